using System.Runtime.InteropServices;
using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Decodes JPEG, BMP and GIF pictures (first frame) with raylib's image loaders, for
/// <see cref="ImageDecoder.ExternalDecoder"/>. Works without a window and from any thread.
/// </summary>
public static unsafe class RaylibImageDecoder
{
    /// <summary>Makes the engine's picture decoder hand non-PNG formats to raylib.</summary>
    public static void Install()
    {
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        ImageDecoder.ExternalDecoder = Decode;
    }

    /// <summary>The decoded picture as RGBA, or null when the format is not handled, the size is unknown or too large, or the data is damaged.</summary>
    public static Texture2D? Decode(byte[] data, ImageFormat format)
    {
        var ext = format switch
        {
            ImageFormat.Jpeg => ".jpg",
            ImageFormat.Bmp => ".bmp",
            ImageFormat.Gif => ".gif",
            _ => null,
        };
        if (ext == null || data.Length == 0) return null;
        // Check the header's size first: a small hostile file must not make the loader allocate gigabytes.
        if (!ImageDecoder.TryReadInfo(data, out _, out int w, out int h)) return null;
        if (w > ImageDecoder.MaxDimension || h > ImageDecoder.MaxDimension || (long)w * h > ImageDecoder.MaxPixels) return null;

        var image = RL.LoadImageFromMemory(ext, data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0) return null;
        try
        {
            if ((long)image.Width * image.Height > ImageDecoder.MaxPixels) return null;
            if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8)
                RL.ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            if (image.Format != Raylib_cs.PixelFormat.UncompressedR8G8B8A8 || image.Data == null) return null;
            var pixels = new byte[image.Width * image.Height * 4];
            Marshal.Copy((IntPtr)image.Data, pixels, 0, pixels.Length);
            return new Texture2D(image.Width, image.Height, pixels);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
