using Engine.Math;

namespace Engine.Rendering;

/// <summary>
/// A picture in memory as RGBA bytes (row 0 at the top). Backends upload it on first use and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Texture size must be positive.");
        Width = width;
        Height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        Name = name;
        Id = Interlocked.Increment(ref _nextId);
    }

    public int Id { get; }
    public string Name { get; set; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bumped after the pixels change, so backends upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Backend data (the uploaded texture); owned by the backend.</summary>
    public object? BackendHandle { get; set; }
    internal int UploadedVersion { get; set; } = -1;

    public void MarkChanged() => Version++;

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= Width || (uint)y >= Height) return;
        var (r, g, b, a) = c.ToBytes();
        int i = (y * Width + x) * 4;
        Pixels[i] = r; Pixels[i + 1] = g; Pixels[i + 2] = b; Pixels[i + 3] = a;
    }

    public override string ToString() => $"Texture {Name} {Width}x{Height}";
}

/// <summary>A region of a texture with a pivot and optional nine-slice borders (left, bottom, right, top in pixels).</summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect? region = null, System.Numerics.Vector2? pivot = null, System.Numerics.Vector4 border = default, string name = "")
    {
        Texture = texture;
        Region = region ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new System.Numerics.Vector2(0.5f, 0.5f);
        Border = border;
        Name = name.Length > 0 ? name : texture.Name;
    }

    public Texture2D Texture { get; }
    public Rect Region { get; }
    public System.Numerics.Vector2 Pivot { get; }
    public System.Numerics.Vector4 Border { get; }
    public string Name { get; set; }
    public float Width => Region.Width;
    public float Height => Region.Height;

    public static Sprite Create(Texture2D texture, string name = "") => new(texture, name: name);

    public override string ToString() => $"Sprite {Name}";
}
