using System.Buffers.Binary;
using System.IO.Hashing;

namespace Engine.Rendering;

/// <summary>
/// Checks a PNG file before it is decoded: the chunk walk with checksums, the header's fields, the
/// size caps, and whether the compressed data could hold the declared picture at all. The decoding
/// library allocates its output from the header alone, so a file of a few dozen bytes declaring a
/// huge picture has to be refused here.
/// </summary>
internal static class PngStructure
{
    // Deflate cannot expand data by more than 1032 to 1 (two bits per longest match); the check allows a little more.
    private const long MaxInflateRatio = 1100;
    private const long FramingBytes = 64;

    /// <summary>Why the file cannot be a sound picture, or null when it may be decoded; the header's size is given whenever it was read.</summary>
    public static string? Check(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        int depth = 0, colorType = 0;
        bool header = false, palette = false, end = false;
        long compressed = 0;
        int pos = PngEncoder.Signature.Length;
        while (!end && pos < data.Length)
        {
            if (data.Length - pos < 12) return "the file ends inside a chunk header";
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            var type = data.Slice(pos + 4, 4);
            foreach (var c in type) if (!(c is >= (byte)'A' and <= (byte)'Z' || c is >= (byte)'a' and <= (byte)'z')) return "a chunk has an invalid type";
            var name = System.Text.Encoding.ASCII.GetString(type);
            if (length > int.MaxValue || length > data.Length - pos - 12) return $"chunk '{name}' runs past the end of the file";
            var body = data.Slice(pos + 8, (int)length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            var crc = new Crc32();
            crc.Append(type);
            crc.Append(body);
            if (crc.GetCurrentHashAsUInt32() != stored) return $"chunk '{name}' fails its checksum";
            pos += 12 + (int)length;

            if (!header && name != "IHDR") return "the first chunk is not the header";
            switch (name)
            {
                case "IHDR":
                    if (header) return "the header appears twice";
                    header = true;
                    var problem = CheckHeader(body, out width, out height, out depth, out colorType);
                    if (problem != null) return problem;
                    break;
                case "PLTE":
                    palette = true;
                    break;
                case "IDAT":
                    compressed += length;
                    break;
                case "IEND":
                    end = true;
                    break;
            }
        }
        if (!header) return "the header is missing";
        if (compressed == 0) return "there is no image data";
        if (colorType == 3 && !palette) return "a palette picture has no palette";

        long channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        long raw = height * (1 + (width * channels * depth + 7) / 8);
        if (compressed * MaxInflateRatio + FramingBytes < raw)
            return $"{compressed} bytes of compressed data cannot hold a {width}x{height} picture";
        return null;
    }

    private static string? CheckHeader(ReadOnlySpan<byte> b, out int width, out int height, out int depth, out int colorType)
    {
        width = height = depth = colorType = 0;
        if (b.Length != 13) return "the header has an invalid size";
        width = BinaryPrimitives.ReadInt32BigEndian(b);
        height = BinaryPrimitives.ReadInt32BigEndian(b[4..]);
        depth = b[8];
        colorType = b[9];
        if (width <= 0 || height <= 0) return $"invalid size {width}x{height}";
        if (ImageDecoder.TooLarge(width, height)) return $"the picture is too large ({width}x{height})";
        bool? validDepth = colorType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => null,
        };
        if (validDepth == null) return $"unknown colour type {colorType}";
        if (validDepth == false) return $"bit depth {depth} is not valid for colour type {colorType}";
        if (b[10] != 0) return $"unknown compression method {b[10]}";
        if (b[11] != 0) return $"unknown filter method {b[11]}";
        if (b[12] > 1) return $"unknown interlace method {b[12]}";
        // 16-bit pictures are decoded at full depth before they are brought down to 8 bits.
        long sampleBytes = (long)width * height * 4 * (depth == 16 ? 2 : 1);
        if (sampleBytes > ImageDecoder.MaxSampleBytes) return $"the picture is too large to decode ({width}x{height} at {depth} bits)";
        return null;
    }
}
