using RL = Raylib_cs.Raylib;
using RTexture = Raylib_cs.Texture2D;
using EngineTexture = Engine.Rendering.Texture2D;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// GPU copies of engine textures: uploaded on first use, uploaded again when the texture's version
/// changes, and unloaded once no frame has drawn them for a while (so dropped pictures free video memory).
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    private readonly Dictionary<EngineTexture, Uploaded> _live = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineTexture> _stale = new();

    /// <summary>Frames a texture may go undrawn before it is unloaded.</summary>
    public int UnusedFramesBeforeUnload { get; set; } = 300;

    public int LiveCount => _live.Count;

    /// <summary>The GPU texture for <paramref name="texture"/> this frame, uploading as needed; null when the upload failed.</summary>
    public RTexture? Get(EngineTexture texture, long frame)
    {
        if (!_live.TryGetValue(texture, out var up))
        {
            var tex = Upload(texture);
            if (tex.Id == 0)
            {
                Log.Warning($"{texture} could not be uploaded to the GPU");
                return null;
            }
            up = new Uploaded(tex, texture.Version);
            _live[texture] = up;
            texture.BackendHandle = up;
        }
        else if (up.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) RL.UpdateTexture(up.Texture, p);
            up.Version = texture.Version;
            up.Opaque = null;
        }
        up.LastUse = frame;
        return up.Texture;
    }

    /// <summary>
    /// True when every pixel of <paramref name="texture"/> as uploaded by <see cref="Get"/> (called first, in the
    /// same frame) is opaque: found once for each version of its pixels.
    /// </summary>
    public bool IsOpaque(EngineTexture texture) =>
        _live.TryGetValue(texture, out var up) && up.Version == texture.Version && (up.Opaque ??= AllOpaque(texture.Pixels));

    /// <summary>Whether every pixel of RGBA bytes has an alpha of 255.</summary>
    internal static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        if (!BitConverter.IsLittleEndian)
        {
            for (int k = 3; k < rgba.Length; k += 4) if (rgba[k] != 255) return false;
            return true;
        }
        // Little-endian words of RGBA bytes hold the alpha in their top byte.
        var words = MemoryMarshal.Cast<byte, uint>(rgba);
        var alpha = new Vector<uint>(0xFF000000u);
        int i = 0;
        for (; i <= words.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            if (!Vector.EqualsAll(new Vector<uint>(words.Slice(i)) & alpha, alpha)) return false;
        for (; i < words.Length; i++) if ((words[i] & 0xFF000000u) != 0xFF000000u) return false;
        return true;
    }

    private static RTexture Upload(EngineTexture texture)
    {
        fixed (byte* p = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = RL.LoadTextureFromImage(image);
            if (tex.Id != 0)
            {
                RL.SetTextureFilter(tex, Raylib_cs.TextureFilter.Bilinear);
                // Sprites are regions of pictures; repeating would bleed the opposite edge into their borders.
                RL.SetTextureWrap(tex, Raylib_cs.TextureWrap.Clamp);
            }
            return tex;
        }
    }

    /// <summary>Unloads textures not drawn in the last <see cref="UnusedFramesBeforeUnload"/> frames; call after the frame was presented.</summary>
    public void Collect(long frame)
    {
        _stale.Clear();
        foreach (var (t, up) in _live) if (frame - up.LastUse > UnusedFramesBeforeUnload) _stale.Add(t);
        foreach (var t in _stale) Unload(t);
    }

    private void Unload(EngineTexture t)
    {
        if (!_live.Remove(t, out var up)) return;
        if (RL.IsWindowReady()) RL.UnloadTexture(up.Texture);
        if (ReferenceEquals(t.BackendHandle, up)) t.BackendHandle = null;
    }

    public void Dispose()
    {
        foreach (var t in _live.Keys.ToArray()) Unload(t);
    }

    private sealed class Uploaded(RTexture texture, int version)
    {
        public RTexture Texture { get; } = texture;
        public int Version { get; set; } = version;
        public long LastUse { get; set; }
        /// <summary>Whether this version's pixels are all opaque; null until asked.</summary>
        public bool? Opaque { get; set; }
    }
}
