using System.Buffers.Binary;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Kind of picture file, told from its first bytes.</summary>
public enum ImageFormat { Unknown, Png, Jpeg, Gif, Bmp, WebP }

/// <summary>Outcome of decoding a picture: the texture, or a message saying why there is none. Format and size are filled whenever the header could be read.</summary>
public sealed class ImageDecodeResult
{
    internal ImageDecodeResult(Texture2D? texture, string? error, ImageFormat format, int width, int height)
    {
        Texture = texture;
        Error = error;
        Format = format;
        Width = width;
        Height = height;
    }

    public Texture2D? Texture { get; }
    public string? Error { get; }
    public ImageFormat Format { get; }
    public int Width { get; }
    public int Height { get; }
    public bool Success => Texture != null;

    public override string ToString() => Success ? $"{Format} {Width}x{Height}" : $"{Format}: {Error}";
}

/// <summary>
/// Turns downloaded or cached picture bytes into textures: PNG, JPEG, BMP and GIF (first frame),
/// headless, by the stb_image port. The size is read from the header and held to the caps before
/// the library allocates anything, and a PNG's chunk structure and checksums are checked first, so
/// a tiny hostile or damaged file is refused cheaply. Damaged or hostile data gives a result with
/// an error message; no exception leaves <see cref="Decode"/>. Thread-safe.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Widest or tallest picture accepted.</summary>
    public const int MaxDimension = 16384;

    /// <summary>Most pixels accepted, so a tiny hostile file cannot ask for gigabytes.</summary>
    public const long MaxPixels = 1L << 24;

    /// <summary>Most bytes the decoder may need for one picture's samples; 16-bit pictures need twice those of 8-bit ones.</summary>
    public const long MaxSampleBytes = MaxPixels * 4;

    private static readonly object StbGate = new();

    /// <summary>The format the bytes start like.</summary>
    public static ImageFormat DetectFormat(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[..8].SequenceEqual(PngEncoder.Signature)) return ImageFormat.Png;
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return ImageFormat.Jpeg;
        if (data.Length >= 6 && (data[..6].SequenceEqual("GIF87a"u8) || data[..6].SequenceEqual("GIF89a"u8))) return ImageFormat.Gif;
        // "BM" alone starts many a text; the size of a known info header must follow the file header.
        if (data.Length >= 18 && data[0] == 'B' && data[1] == 'M' && BinaryPrimitives.ReadInt32LittleEndian(data[14..]) is 12 or 40 or 52 or 56 or 64 or 108 or 124)
            return ImageFormat.Bmp;
        if (data.Length >= 12 && data[..4].SequenceEqual("RIFF"u8) && data[8..12].SequenceEqual("WEBP"u8)) return ImageFormat.WebP;
        return ImageFormat.Unknown;
    }

    /// <summary>Reads the format and size from the header without decoding the pixels.</summary>
    public static bool TryReadInfo(ReadOnlySpan<byte> data, out ImageFormat format, out int width, out int height)
    {
        format = DetectFormat(data);
        width = height = 0;
        switch (format)
        {
            case ImageFormat.Png:
                if (data.Length < 24 || !data[12..16].SequenceEqual("IHDR"u8)) return false;
                width = BinaryPrimitives.ReadInt32BigEndian(data[16..]);
                height = BinaryPrimitives.ReadInt32BigEndian(data[20..]);
                return width > 0 && height > 0;
            case ImageFormat.Jpeg:
                return ReadJpegHeader(data, out width, out height, out _);
            case ImageFormat.Gif:
                if (data.Length < 10) return false;
                width = BinaryPrimitives.ReadUInt16LittleEndian(data[6..]);
                height = BinaryPrimitives.ReadUInt16LittleEndian(data[8..]);
                return width > 0 && height > 0;
            case ImageFormat.Bmp:
                if (data.Length < 26) return false;
                width = System.Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(data[18..]));
                height = System.Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(data[22..]));
                return width > 0 && height > 0;
            default:
                return false;
        }
    }

    /// <summary>Decodes picture bytes. Never throws; a failed result carries a message for the log.</summary>
    public static ImageDecodeResult Decode(byte[]? data, string name = "")
    {
        var refused = Refusal(data, out var format, out var w, out var h);
        if (refused != null) return Fail(refused, format, w, h);
        StbImageSharp.ImageResult image;
        // The library keeps its failure reason in one static field; one decode at a time keeps each reason with its own picture.
        lock (StbGate)
        {
            StbImageSharp.StbImage.stbi__g_failure_reason = null;
            try { image = StbImageSharp.ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return Fail(Explain(format, StbImageSharp.StbImage.stbi__g_failure_reason ?? ""), format, w, h);
            }
        }
        if (image.Width <= 0 || image.Height <= 0 || image.Data == null || image.Data.Length != (long)image.Width * image.Height * 4)
            return Fail($"{format}: the picture could not be decoded", format, w, h);
        return new ImageDecodeResult(new Texture2D(image.Width, image.Height, image.Data, name), null, format, image.Width, image.Height);
    }

    /// <summary>
    /// The checks <see cref="Decode"/> makes before it decodes anything (format, size caps, a PNG's chunk
    /// structure and checksums): why the bytes cannot be a sound picture, or null when they may be decoded.
    /// Cheap (no pixels are allocated), for callers that decode later; damage inside compressed pixel data is
    /// only found by the decode itself.
    /// </summary>
    public static string? Check(byte[]? data) => Refusal(data, out _, out _, out _);

    private static string? Refusal(byte[]? data, out ImageFormat format, out int w, out int h)
    {
        format = ImageFormat.Unknown;
        w = h = 0;
        if (data == null || data.Length == 0) return "no picture data";
        bool sized = TryReadInfo(data, out format, out w, out h);
        switch (format)
        {
            case ImageFormat.Unknown:
            case ImageFormat.WebP:
                w = h = 0;
                return format == ImageFormat.WebP ? "WebP pictures are not supported" : "the data is not a known picture format";
            case ImageFormat.Png:
                var problem = PngStructure.Check(data, out w, out h);
                return problem != null ? "PNG: " + problem : null;
            default:
                if (!sized)
                {
                    w = h = 0;
                    return $"{format}: the header gives no picture size";
                }
                if (TooLarge(w, h)) return $"{format}: the picture is too large ({w}x{h})";
                // The library paints a picture that has no scan at all in plain grey; a cut download is no picture.
                if (format == ImageFormat.Jpeg && !HasJpegScan(data)) return "Jpeg: the file has no image data";
                return null;
        }
    }

    private static bool HasJpegScan(ReadOnlySpan<byte> data)
    {
        ReadJpegHeader(data, out _, out _, out var hasScan);
        return hasScan;
    }

    internal static bool TooLarge(long width, long height) =>
        width > MaxDimension || height > MaxDimension || width * height > MaxPixels;

    // The library's reasons are short codes; say what they mean for the log.
    private static string Explain(ImageFormat format, string reason)
    {
        var what = reason switch
        {
            "invalid filter" => "an image row has an unknown filter type",
            "not enough pixels" => "the image data ends early",
            "outofdata" or "unexpected end" or "bad zlib header" or "no preset dict" or "bad compression" or "bad codelengths"
                or "bad sizes" or "bad huffman code" or "bad dist" or "output buffer limit" or "read past buffer" or "zlib corrupt"
                => $"the compressed image data is damaged ({reason})",
            "" => "the picture data is damaged",
            _ => $"the picture could not be decoded ({reason})",
        };
        return format == ImageFormat.Png ? "PNG: " + what : $"{format}: {what}";
    }

    /// <summary>Decodes, logging a warning and returning null on failure.</summary>
    public static Texture2D? DecodeOrNull(byte[]? data, string name = "")
    {
        var r = Decode(data, name);
        if (!r.Success) Log.Warning($"Picture '{name}' not decoded: {r.Error}");
        return r.Texture;
    }

    internal static ImageDecodeResult Fail(string error, ImageFormat format, int width, int height) =>
        new(null, error, format, width, height);

    // Walks the segments up to the first scan; the size comes from the frame header before it.
    private static bool ReadJpegHeader(ReadOnlySpan<byte> data, out int width, out int height, out bool hasScan)
    {
        width = height = 0;
        hasScan = false;
        int pos = 2;
        while (pos + 3 < data.Length)
        {
            if (data[pos] != 0xFF) break;
            while (pos < data.Length && data[pos] == 0xFF) pos++;
            if (pos >= data.Length) break;
            byte marker = data[pos++];
            if (marker == 0xD8 || marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7)) continue;
            if (marker == 0xDA) { hasScan = true; break; }
            if (marker == 0xD9 || pos + 2 > data.Length) break;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[pos..]);
            if (length < 2) break;
            bool frame = marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (frame && width == 0)
            {
                if (pos + 7 > data.Length) break;
                height = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 3)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 5)..]);
            }
            pos += length;
        }
        return width > 0 && height > 0;
    }
}
