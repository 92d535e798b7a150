using System.Buffers.Binary;
using System.IO.Compression;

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
/// Decodes picture bytes for the backend; returns null or throws when it cannot. It may be called
/// from any thread (downloads decode off the main thread).
/// </summary>
public delegate Texture2D? ExternalImageDecoder(byte[] data, ImageFormat format);

/// <summary>
/// Turns downloaded or cached picture bytes into textures. PNG is decoded here in managed code
/// (every colour type and bit depth, interlaced or not); other formats go to
/// <see cref="ExternalDecoder"/>, which the desktop backend installs. Damaged or hostile data gives
/// a result with an error message; no exception leaves <see cref="Decode"/>. Thread-safe.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Widest or tallest picture accepted.</summary>
    public const int MaxDimension = 16384;

    /// <summary>Most pixels accepted, so a tiny hostile file cannot ask for gigabytes.</summary>
    public const long MaxPixels = 1L << 24;

    /// <summary>Decoder for formats other than PNG (JPEG above all); none when headless.</summary>
    public static ExternalImageDecoder? ExternalDecoder { get; set; }

    /// <summary>The format the bytes start like.</summary>
    public static ImageFormat DetectFormat(ReadOnlySpan<byte> data)
    {
        if (data.Length >= 8 && data[..8].SequenceEqual(PngEncoder.Signature)) return ImageFormat.Png;
        if (data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF) return ImageFormat.Jpeg;
        if (data.Length >= 6 && (data[..6].SequenceEqual("GIF87a"u8) || data[..6].SequenceEqual("GIF89a"u8))) return ImageFormat.Gif;
        if (data.Length >= 2 && data[0] == 'B' && data[1] == 'M') return ImageFormat.Bmp;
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
                return TryReadJpegSize(data, out width, out height);
            case ImageFormat.Gif:
                if (data.Length < 10) return false;
                width = BinaryPrimitives.ReadUInt16LittleEndian(data[6..]);
                height = BinaryPrimitives.ReadUInt16LittleEndian(data[8..]);
                return width > 0 && height > 0;
            case ImageFormat.Bmp:
                if (data.Length < 26) return false;
                width = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(data[18..]));
                height = Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(data[22..]));
                return width > 0 && height > 0;
            default:
                return false;
        }
    }

    /// <summary>Decodes picture bytes. Never throws; a failed result carries a message for the log.</summary>
    public static ImageDecodeResult Decode(byte[]? data, string name = "")
    {
        if (data == null || data.Length == 0) return Fail("no picture data", ImageFormat.Unknown, 0, 0);
        TryReadInfo(data, out var format, out var w, out var h);
        try
        {
            switch (format)
            {
                case ImageFormat.Png:
                    return PngDecoder.Decode(data, name);
                case ImageFormat.Unknown:
                    return Fail("the data is not a known picture format", format, 0, 0);
            }
            var external = ExternalDecoder;
            if (external == null)
            {
                var why = format == ImageFormat.Jpeg ? "JPEG needs the desktop backend" : $"{format} pictures need the desktop backend";
                return Fail(why, format, w, h);
            }
            var texture = external(data, format);
            if (texture == null) return Fail($"the {format} picture could not be decoded", format, w, h);
            if (name.Length > 0) texture.Name = name;
            return new ImageDecodeResult(texture, null, format, texture.Width, texture.Height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Fail($"the {format} picture could not be decoded: {e.Message}", format, w, h);
        }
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

    private static bool TryReadJpegSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        int pos = 2;
        while (pos + 3 < data.Length)
        {
            if (data[pos] != 0xFF) return false;
            while (pos < data.Length && data[pos] == 0xFF) pos++;
            if (pos >= data.Length) return false;
            byte marker = data[pos++];
            if (marker == 0xD8 || marker == 0x01 || (marker >= 0xD0 && marker <= 0xD7)) continue;
            if (marker == 0xD9 || marker == 0xDA) return false;
            if (pos + 2 > data.Length) return false;
            int length = BinaryPrimitives.ReadUInt16BigEndian(data[pos..]);
            if (length < 2) return false;
            bool frame = marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
            if (frame)
            {
                if (pos + 7 > data.Length) return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 3)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(data[(pos + 5)..]);
                return width > 0 && height > 0;
            }
            pos += length;
        }
        return false;
    }
}

/// <summary>Managed PNG decoding: chunk walk with CRC checks, inflate, unfilter, Adam7, conversion to RGBA.</summary>
internal static class PngDecoder
{
    private sealed class DecodeException(string message) : Exception(message);

    private static readonly (int X0, int Y0, int DX, int DY)[] Adam7 =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private sealed class Header
    {
        public int Width, Height, Depth, ColorType;
        public bool Interlaced;
        public byte[]? Palette;          // RGB triples
        public byte[]? PaletteAlpha;     // tRNS for palette pictures
        public int TransparentGray = -1; // tRNS for gray pictures, at the file's bit depth
        public (int R, int G, int B)? TransparentRgb;

        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        public int BitsPerPixel => Channels * Depth;
        public int RowBytes(int width) => (int)(((long)width * BitsPerPixel + 7) / 8);
    }

    public static ImageDecodeResult Decode(byte[] data, string name)
    {
        int w = 0, h = 0;
        try
        {
            var header = ReadChunks(data, out var idat);
            w = header.Width;
            h = header.Height;
            var pixels = Inflate(idat, header);
            var rgba = new byte[(long)w * h * 4];
            if (header.Interlaced)
            {
                int offset = 0;
                foreach (var (x0, y0, dx, dy) in Adam7)
                {
                    int pw = w > x0 ? (w - x0 + dx - 1) / dx : 0;
                    int ph = h > y0 ? (h - y0 + dy - 1) / dy : 0;
                    if (pw == 0 || ph == 0) continue;
                    offset = Unfilter(pixels, offset, pw, ph, header, (row, i) => WriteRow(header, row, rgba, y0 + i * dy, x0, dx, pw));
                }
            }
            else
            {
                Unfilter(pixels, 0, w, h, header, (row, y) => WriteRow(header, row, rgba, y, 0, 1, w));
            }
            return new ImageDecodeResult(new Texture2D(w, h, rgba, name), null, ImageFormat.Png, w, h);
        }
        catch (DecodeException e)
        {
            return ImageDecoder.Fail("PNG: " + e.Message, ImageFormat.Png, w, h);
        }
        catch (InvalidDataException e)
        {
            return ImageDecoder.Fail("PNG: the compressed image data is damaged (" + e.Message + ")", ImageFormat.Png, w, h);
        }
    }

    private static Header ReadChunks(byte[] data, out MemoryStream idat)
    {
        idat = new MemoryStream();
        Header? header = null;
        bool sawEnd = false;
        int pos = PngEncoder.Signature.Length;
        while (!sawEnd)
        {
            if (pos == data.Length) break;
            if (data.Length - pos < 12) throw new DecodeException("the file ends inside a chunk header");
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var typeSpan = data.AsSpan(pos + 4, 4);
            foreach (var c in typeSpan) if (!(c is >= (byte)'A' and <= (byte)'Z' || c is >= (byte)'a' and <= (byte)'z')) throw new DecodeException("a chunk has an invalid type");
            var type = System.Text.Encoding.ASCII.GetString(typeSpan);
            if (length > int.MaxValue || length > data.Length - pos - 12) throw new DecodeException($"chunk '{type}' runs past the end of the file");
            var body = data.AsSpan(pos + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos + 8 + (int)length));
            uint crc = Crc32.Finish(Crc32.Update(Crc32.Update(Crc32.Initial, typeSpan), body));
            if (crc != stored) throw new DecodeException($"chunk '{type}' fails its checksum");
            pos += 12 + (int)length;

            if (header == null && type != "IHDR") throw new DecodeException("the first chunk is not the header");
            switch (type)
            {
                case "IHDR":
                    if (header != null) throw new DecodeException("the header appears twice");
                    header = ReadHeader(body);
                    break;
                case "PLTE":
                    if (body.Length % 3 != 0 || body.Length == 0 || body.Length > 768) throw new DecodeException("the palette has an invalid size");
                    header!.Palette = body.ToArray();
                    break;
                case "tRNS":
                    ReadTransparency(header!, body);
                    break;
                case "IDAT":
                    idat.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                default:
                    if (char.IsUpper(type[0])) throw new DecodeException($"unsupported critical chunk '{type}'");
                    break;
            }
        }
        if (header == null) throw new DecodeException("the header is missing");
        if (idat.Length == 0) throw new DecodeException("there is no image data");
        if (header.ColorType == 3 && header.Palette == null) throw new DecodeException("a palette picture has no palette");
        idat.Position = 0;
        return header;
    }

    private static Header ReadHeader(ReadOnlySpan<byte> b)
    {
        if (b.Length != 13) throw new DecodeException("the header has an invalid size");
        var h = new Header
        {
            Width = BinaryPrimitives.ReadInt32BigEndian(b),
            Height = BinaryPrimitives.ReadInt32BigEndian(b[4..]),
            Depth = b[8],
            ColorType = b[9],
        };
        if (h.Width <= 0 || h.Height <= 0) throw new DecodeException($"invalid size {h.Width}x{h.Height}");
        if (h.Width > ImageDecoder.MaxDimension || h.Height > ImageDecoder.MaxDimension || (long)h.Width * h.Height > ImageDecoder.MaxPixels)
            throw new DecodeException($"the picture is too large ({h.Width}x{h.Height})");
        bool validDepth = h.ColorType switch
        {
            0 => h.Depth is 1 or 2 or 4 or 8 or 16,
            3 => h.Depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => h.Depth is 8 or 16,
            _ => throw new DecodeException($"unknown colour type {h.ColorType}"),
        };
        if (!validDepth) throw new DecodeException($"bit depth {h.Depth} is not valid for colour type {h.ColorType}");
        if (b[10] != 0) throw new DecodeException($"unknown compression method {b[10]}");
        if (b[11] != 0) throw new DecodeException($"unknown filter method {b[11]}");
        if (b[12] > 1) throw new DecodeException($"unknown interlace method {b[12]}");
        h.Interlaced = b[12] == 1;
        return h;
    }

    private static void ReadTransparency(Header h, ReadOnlySpan<byte> b)
    {
        switch (h.ColorType)
        {
            case 3:
                if (h.Palette == null) throw new DecodeException("transparency comes before the palette");
                if (b.Length > h.Palette.Length / 3) throw new DecodeException("transparency has more entries than the palette");
                h.PaletteAlpha = b.ToArray();
                break;
            case 0:
                if (b.Length != 2) throw new DecodeException("gray transparency has an invalid size");
                h.TransparentGray = BinaryPrimitives.ReadUInt16BigEndian(b);
                break;
            case 2:
                if (b.Length != 6) throw new DecodeException("colour transparency has an invalid size");
                h.TransparentRgb = (BinaryPrimitives.ReadUInt16BigEndian(b), BinaryPrimitives.ReadUInt16BigEndian(b[2..]), BinaryPrimitives.ReadUInt16BigEndian(b[4..]));
                break;
            default:
                // Pictures with an alpha channel must not carry tRNS; decoders ignore it.
                break;
        }
    }

    private static byte[] Inflate(MemoryStream idat, Header h)
    {
        long expected = 0;
        if (h.Interlaced)
        {
            foreach (var (x0, y0, dx, dy) in Adam7)
            {
                long pw = h.Width > x0 ? (h.Width - x0 + dx - 1) / dx : 0;
                long ph = h.Height > y0 ? (h.Height - y0 + dy - 1) / dy : 0;
                if (pw > 0 && ph > 0) expected += ph * (1 + h.RowBytes((int)pw));
            }
        }
        else expected = (long)h.Height * (1 + h.RowBytes(h.Width));
        if (expected > int.MaxValue) throw new DecodeException("the picture is too large");

        var buffer = new byte[expected];
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int read = 0;
        while (read < buffer.Length)
        {
            int n = z.Read(buffer, read, buffer.Length - read);
            if (n == 0) throw new DecodeException($"the image data ends early ({read} of {expected} bytes)");
            read += n;
        }
        return buffer;
    }

    // Reverses the row filters of one pass in place and hands every finished row to the writer.
    private static int Unfilter(byte[] data, int offset, int width, int height, Header h, Action<ReadOnlySpan<byte>, int> writeRow)
    {
        int rowBytes = h.RowBytes(width);
        int bpp = Math.Max(1, h.BitsPerPixel / 8);
        int prevStart = -1;
        for (int y = 0; y < height; y++)
        {
            byte filter = data[offset];
            int start = offset + 1;
            var row = data.AsSpan(start, rowBytes);
            ReadOnlySpan<byte> prev = prevStart >= 0 ? data.AsSpan(prevStart, rowBytes) : default;
            switch (filter)
            {
                case 0: break;
                case 1:
                    for (int i = bpp; i < rowBytes; i++) row[i] += row[i - bpp];
                    break;
                case 2:
                    if (prevStart >= 0) for (int i = 0; i < rowBytes; i++) row[i] += prev[i];
                    break;
                case 3:
                    for (int i = 0; i < rowBytes; i++)
                    {
                        int a = i >= bpp ? row[i - bpp] : 0, b = prevStart >= 0 ? prev[i] : 0;
                        row[i] += (byte)((a + b) >> 1);
                    }
                    break;
                case 4:
                    for (int i = 0; i < rowBytes; i++)
                    {
                        int a = i >= bpp ? row[i - bpp] : 0;
                        int b = prevStart >= 0 ? prev[i] : 0;
                        int c = prevStart >= 0 && i >= bpp ? prev[i - bpp] : 0;
                        row[i] += (byte)PngEncoder.Paeth(a, b, c);
                    }
                    break;
                default:
                    throw new DecodeException($"row {y} has unknown filter type {filter}");
            }
            writeRow(row, y);
            prevStart = start;
            offset = start + rowBytes;
        }
        return offset;
    }

    private static void WriteRow(Header h, ReadOnlySpan<byte> row, byte[] rgba, int y, int x0, int dx, int count)
    {
        int depth = h.Depth;
        for (int i = 0; i < count; i++)
        {
            int o = ((y * h.Width) + x0 + i * dx) * 4;
            byte r, g, b, a = 255;
            switch (h.ColorType)
            {
                case 0:
                {
                    int raw = Sample(row, i, depth);
                    r = g = b = Scale(raw, depth);
                    if (raw == h.TransparentGray) a = 0;
                    break;
                }
                case 2:
                {
                    int rr = Sample(row, i * 3, depth), gg = Sample(row, i * 3 + 1, depth), bb = Sample(row, i * 3 + 2, depth);
                    r = Scale(rr, depth); g = Scale(gg, depth); b = Scale(bb, depth);
                    if (h.TransparentRgb is { } key && key == (rr, gg, bb)) a = 0;
                    break;
                }
                case 3:
                {
                    int index = Sample(row, i, depth);
                    var pal = h.Palette!;
                    // Out-of-range indices are an encoder fault; show them black rather than fail the picture.
                    if (index * 3 + 2 < pal.Length) { r = pal[index * 3]; g = pal[index * 3 + 1]; b = pal[index * 3 + 2]; }
                    else { r = g = b = 0; }
                    if (h.PaletteAlpha is { } pa && index < pa.Length) a = pa[index];
                    break;
                }
                case 4:
                    r = g = b = Scale(Sample(row, i * 2, depth), depth);
                    a = Scale(Sample(row, i * 2 + 1, depth), depth);
                    break;
                default:
                    r = Scale(Sample(row, i * 4, depth), depth);
                    g = Scale(Sample(row, i * 4 + 1, depth), depth);
                    b = Scale(Sample(row, i * 4 + 2, depth), depth);
                    a = Scale(Sample(row, i * 4 + 3, depth), depth);
                    break;
            }
            rgba[o] = r; rgba[o + 1] = g; rgba[o + 2] = b; rgba[o + 3] = a;
        }
    }

    // The n-th sample of a row at the given bit depth, as stored (not yet scaled to 8 bits).
    private static int Sample(ReadOnlySpan<byte> row, int n, int depth) => depth switch
    {
        8 => row[n],
        16 => (row[n * 2] << 8) | row[n * 2 + 1],
        _ => (row[n * depth / 8] >> (8 - depth - (n * depth % 8))) & ((1 << depth) - 1),
    };

    private static byte Scale(int v, int depth) => depth switch
    {
        8 => (byte)v,
        16 => (byte)(v >> 8),
        _ => (byte)(v * 255 / ((1 << depth) - 1)),
    };
}
