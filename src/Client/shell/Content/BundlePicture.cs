using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Client.Shell.Content;

/// <summary>
/// One picture of an opened bundle: decoded when the bundle opened, or checked then and decoded at
/// its first look-up. A picture that then fails to decode is logged once and is null from then on.
/// Look-ups are for the main thread.
/// </summary>
public sealed class BundlePicture
{
    private byte[]? _data;
    private Sprite? _sprite;

    private BundlePicture(string name, byte[]? data, Sprite? sprite)
    {
        Name = name;
        _data = data;
        _sprite = sprite;
    }

    /// <summary>The picture's file name in the bundle.</summary>
    public string Name { get; }

    /// <summary>True once the picture was decoded, or its decoding tried.</summary>
    public bool IsDecoded => _data == null;

    /// <summary>The picture, decoded now if it was not yet; null when it does not decode.</summary>
    public Sprite? Sprite
    {
        get
        {
            if (_data is not { } data) return _sprite;
            _data = null;
            var decoded = ImageDecoder.Decode(data, Name);
            if (decoded.Success) _sprite = SpriteOf(decoded.Texture!, Name);
            else Log.Warning($"Bundle picture '{Name}' does not decode ({decoded.Error}); it is left out.");
            return _sprite;
        }
    }

    internal static BundlePicture Decoded(string name, Sprite sprite) => new(name, null, sprite);

    internal static BundlePicture Deferred(string name, byte[] data) => new(name, data, null);

    internal static Sprite SpriteOf(Texture2D texture, string name) => new(texture, pivot: new Vector2(0.5f, 0.5f), name: name);
}
