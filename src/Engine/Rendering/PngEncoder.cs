/*
 * Builds a complete PNG in memory: the signature, then an IHDR, one IDAT and an IEND chunk, each
 * framed with its length and checksum by the same helper. Pixel rows pass one at a time through
 * filter selection into a zlib stream, whose finished output becomes the IDAT data. Saving encodes
 * the whole picture first and only then hands the bytes to the atomic file writer.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using Engine.Storage;

namespace Engine.Rendering;

/// <summary>Writes pictures as PNG files (8 bits per channel, RGBA or RGB), for screenshots, caches and tests.</summary>
public static class PngEncoder
{
    internal static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Encodes a texture; RGB without alpha when <paramref name="includeAlpha"/> is false.</summary>
    public static byte[] Encode(Texture2D texture, bool includeAlpha = true, CompressionLevel level = CompressionLevel.Optimal) =>
        Encode(texture.Width, texture.Height, texture.Pixels, includeAlpha, level);

    /// <summary>Encodes RGBA pixels (row 0 at the top).</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba, bool includeAlpha = true, CompressionLevel level = CompressionLevel.Optimal)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "Picture size must be positive.");
        // The product is taken as long so that it cannot wrap. Once it equals a span length, which
        // is an int, the int row sizes and offsets below cannot overflow either.
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));

        int channels = includeAlpha ? 4 : 3;
        int rowBytes = width * channels;
        var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], height);
        ihdr[8] = 8;
        // PNG colour type 6 is RGBA and 2 is RGB; it must agree with the channel count used for
        // the rows.
        ihdr[9] = (byte)(includeAlpha ? 6 : 2);
        ihdr[10] = 0; ihdr[11] = 0; ihdr[12] = 0;
        WriteChunk(output, "IHDR", ihdr);

        var compressed = new MemoryStream();
        // Disposing the stream writes the last compressed bytes, so the IDAT chunk must wait until
        // this block ends; leaveOpen keeps the buffer's Length readable afterwards.
        using (var z = new ZLibStream(compressed, level, leaveOpen: true))
        {
            // Starts as zeros, which is what PNG filters take as the row above the first.
            var prev = new byte[rowBytes];
            var cur = new byte[rowBytes];
            var candidates = new byte[5][];
            for (int f = 0; f < 5; f++) candidates[f] = new byte[rowBytes + 1];
            for (int y = 0; y < height; y++)
            {
                var src = rgba.Slice(y * width * 4, width * 4);
                if (includeAlpha) src.CopyTo(cur);
                else for (int x = 0; x < width; x++) { cur[x * 3] = src[x * 4]; cur[x * 3 + 1] = src[x * 4 + 1]; cur[x * 3 + 2] = src[x * 4 + 2]; }
                z.Write(BestFilteredRow(cur, prev, channels, candidates));
                (prev, cur) = (cur, prev);
            }
        }
        // GetBuffer can be longer than what was written, hence the cut to Length.
        WriteChunk(output, "IDAT", compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    /// <summary>Writes a texture to a PNG file atomically. Returns false when the file could not be written (logged).</summary>
    public static bool Save(Texture2D texture, string path, bool includeAlpha = true) =>
        AtomicFile.TryWrite(path, Encode(texture, includeAlpha));

    // Picks, per row, the filter whose output has the smallest sum of absolute values: the usual
    // heuristic, which compresses photos and flat art alike well.
    private static byte[] BestFilteredRow(byte[] cur, byte[] prev, int bpp, byte[][] candidates)
    {
        int n = cur.Length;
        byte[] best = candidates[0];
        long bestScore = long.MaxValue;
        for (int f = 0; f < 5; f++)
        {
            var o = candidates[f];
            o[0] = (byte)f;
            long score = 0;
            for (int i = 0; i < n; i++)
            {
                // Left, above and upper-left bytes of the same channel, from unfiltered data;
                // those left of the first pixel count as 0.
                int a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int predicted = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                // Wraps modulo 256: 3 with a prediction of 5 gives 254, which scores 2 below, as
                // -2 would.
                byte v = (byte)(cur[i] - predicted);
                o[i + 1] = v;
                score += v < 128 ? v : 256 - v;
            }
            // On a tie the lower filter number stays, so an all-zero row uses filter 0.
            if (score < bestScore) { bestScore = score; best = o; }
        }
        // This is one of the shared candidate buffers, so it must be written out before the next
        // call overwrites it.
        return best;
    }

    internal static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = System.Math.Abs(p - a), pb = System.Math.Abs(p - b), pc = System.Math.Abs(p - c);
        // Ties prefer a, then b. For a=10, b=20, c=15, p is 15 and the distances are 5, 5 and 0,
        // so c is returned.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = new Crc32();
        // The checksum covers type and data, not the length.
        crc.Append(head[4..]);
        crc.Append(data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc.GetCurrentHashAsUInt32());
        s.Write(tail);
    }
}
