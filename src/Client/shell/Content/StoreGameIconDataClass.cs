namespace Client.Shell.Content;

/// <summary>The splash's view of an image record: a leading "game_version" (empty when the record has none), the file name and the bytes.</summary>
public sealed record StoreGameIconDataClass(string game_version, string img_name, byte[] category_images)
{
    public byte[] ToJson() => ImageRecord.Write(img_name, category_images, game_version);

    public static StoreGameIconDataClass? Read(ReadOnlySpan<byte> json, out string error) =>
        ImageRecord.TryRead(json, out var version, out var name, out var bytes, out error) ? new StoreGameIconDataClass(version, name, bytes) : null;
}
