namespace Client.Shell.Content;

/// <summary>The icon loader's image record: the picture's file name and its bytes.</summary>
public sealed record StoreGameIconOnLoginData(string img_name, byte[] category_images)
{
    public byte[] ToJson() => ImageRecord.Write(img_name, category_images);

    /// <summary>Reads a record (a leading "game_version" is ignored); null, with a reason, for a damaged one.</summary>
    public static StoreGameIconOnLoginData? Read(ReadOnlySpan<byte> json, out string error) =>
        ImageRecord.TryRead(json, out _, out var name, out var bytes, out error) ? new StoreGameIconOnLoginData(name, bytes) : null;
}
