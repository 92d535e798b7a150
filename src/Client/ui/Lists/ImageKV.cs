using Client.Services;
using Engine.UI;

namespace Client.UI.Lists;

/// <summary>A picture binding: takes a picture address (or nothing) and downloads it into every image of <see cref="imgs"/>.</summary>
[Serializable]
public sealed class ImageKV : BaseKV
{
    public string source = "";
    public Image?[] imgs = [];

    public override void SetValue(object? value)
    {
        if (value is not (null or string)) throw WrongType(value, "a picture address");
        source = (string?)value ?? "";
        foreach (var img in imgs ?? [])
            _ = new DownloadImage.ToUIImage(source, img);
    }

    public override object? GetValue() => source;

    public override object CloneFor(Engine.Core.CloneMap map) =>
        new ImageKV { key = key, source = source, imgs = (imgs ?? []).Select(i => i == null ? null : map.Map(i)).ToArray() };
}
