namespace Client.Shell.Content;

/// <summary>An image record with the two keys of the icon loader's record.</summary>
public sealed record StoreGameIconData(string img_name, byte[] category_images)
{
    public byte[] ToJson() => ImageRecord.Write(img_name, category_images);

    public static StoreGameIconData? Read(ReadOnlySpan<byte> json, out string error) =>
        ImageRecord.TryRead(json, out _, out var name, out var bytes, out error) ? new StoreGameIconData(name, bytes) : null;
}
