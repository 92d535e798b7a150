/*
 * Checks that the image decoder turns PNG, JPEG and BMP bytes into the right pixels, and refuses
 * bad input with an error text instead of an exception. Good input comes from embedded pictures
 * and from the engine's own PNG encoder; bad input is made by damaging those bytes or by building
 * PNG files chunk by chunk with the helpers at the end. Most tests decode once and look at the
 * result's success flag, error, format and size. Two also measure allocated memory, to show that a
 * huge declared size is refused before buffers are made for it.
 */
using Engine.Rendering;

namespace Engine.Tests.Services;

public class ImageDecoderTests
{
    // Made by an independent PNG writer, one per colour type, bit depth and filter worth covering.
    private static readonly Dictionary<string, string> HandMade = new()
    {
        ["palette8"] = "89504e470d0a1a0a0000000d49484452000000020000000208030000004568fd160000000c504c5445ff000000ff000000fffffffffb0060f60000000374524e53ff80007f6d68780000000e49444154789c6360606460620600001100079ea22a120000000049454e44ae426082",
        ["palette2"] = "89504e470d0a1a0a0000000d49484452000000040000000102030000008452e75e0000000c504c5445ff000000ff000000fffffffffb0060f60000000a49444154789c6378020000e600e558da89ce0000000049454e44ae426082",
        ["gray8"] = "89504e470d0a1a0a0000000d4948445200000003000000020800000000b81f39c60000001049444154789c63e4e2e26292939303000180007c64cf2a020000000049454e44ae426082",
        ["gray1"] = "89504e470d0a1a0a0000000d494844520000000a000000010100000000cf8e02d30000000b49444154789c63d8dc000001e90134090a15d40000000049454e44ae426082",
        ["gray4"] = "89504e470d0a1a0a0000000d4948445200000003000000010400000000fb7ba6690000000b49444154789c6360fd000000fd00f6aa3114fa0000000049454e44ae426082",
        ["graykey"] = "89504e470d0a1a0a0000000d4948445200000002000000010800000000d14920560000000274524e5300146c4919450000000b49444154789c63101105000040002ad04f2b060000000049454e44ae426082",
        ["grayalpha"] = "89504e470d0a1a0a0000000d49484452000000020000000108040000005e2bb7010000000d49444154789c6348313af11f0004ba025e6b0e71040000000049454e44ae426082",
        ["rgb16"] = "89504e470d0a1a0a0000000d4948445200000001000000011002000000c0e78f9d0000000f49444154789c631032f9cfc0f01f0006720245d6c95a840000000049454e44ae426082",
        ["rgba_avg_paeth"] = "89504e470d0a1a0a0000000d4948445200000002000000030806000000b9eade810000002449444154789c63666462fe7f22d9909185838d85dd68faa9ef2cdf7ffcfcc5cac2cc04006c63090132197c2a0000000049454e44ae426082",
        ["interlaced"] = "89504e470d0a1a0a0000000d4948445200000003000000030802000001ae4d127e0000002149444154789c0d87b109000000826ceabd4eecd402051558bdd405e5997ee3c01946db04410d98e48c0000000049454e44ae426082",
    };

    private static byte[] Png(string name) => Convert.FromHexString(HandMade[name]);

    /// <summary>
    /// Pixels are four bytes each in RGBA order, row after row. In a texture 2 wide, pixel (1, 1)
    /// starts at byte (1 × 2 + 1) × 4 = 12.
    /// </summary>
    private static string Hex(Texture2D t, int x, int y)
    {
        int i = (y * t.Width + x) * 4;
        return $"{t.Pixels[i]:X2}{t.Pixels[i + 1]:X2}{t.Pixels[i + 2]:X2}{t.Pixels[i + 3]:X2}";
    }

    /// <summary>
    /// Expected pixels are RGBA hex, with a bar between rows. Low bit depths must be stretched to
    /// the full range, so a 4-bit gray of 5 becomes 55. In the gray key row only 14 turns
    /// transparent and its neighbour 15 stays opaque. The interlaced picture has red growing by 50
    /// per column and green by 50 per row, so a pixel put in the wrong place shows up.
    /// </summary>
    [Theory]
    [InlineData("palette8", 2, 2, "FF0000FF 00FF0080 | 0000FF00 FFFFFFFF")]
    [InlineData("palette2", 4, 1, "FFFFFFFF 0000FFFF 00FF00FF FF0000FF")]
    [InlineData("gray8", 3, 2, "0A0A0AFF 141414FF 1E1E1EFF | 282828FF 323232FF 3C3C3CFF")]
    [InlineData("gray1", 10, 1, "FFFFFFFF 000000FF FFFFFFFF FFFFFFFF 000000FF 000000FF FFFFFFFF FFFFFFFF FFFFFFFF 000000FF")]
    [InlineData("gray4", 3, 1, "000000FF 555555FF FFFFFFFF")]
    [InlineData("graykey", 2, 1, "14141400 151515FF")]
    [InlineData("grayalpha", 2, 1, "64646432 C8C8C8FF")]
    [InlineData("rgb16", 1, 1, "12FF00FF")]
    [InlineData("rgba_avg_paeth", 2, 3, "010203FF C8643280 | 09080706 FAFBFCFD | 00000000 FFFFFFFF")]
    [InlineData("interlaced", 3, 3, "000007FF 500007FF A00007FF | 005007FF 505007FF A05007FF | 00A007FF 50A007FF A0A007FF")]
    public void HandMadePng_DecodesToTheExpectedPixels(string name, int width, int height, string expected)
    {
        var result = ImageDecoder.Decode(Png(name), name);
        // The decoder's own error is passed as the message, so a failing case says why.
        Assert.True(result.Success, result.Error);
        var t = result.Texture!;
        Assert.Equal((width, height, ImageFormat.Png, name), (t.Width, t.Height, result.Format, t.Name));
        var rows = expected.Split('|', StringSplitOptions.TrimEntries);
        for (int y = 0; y < height; y++)
        {
            var cells = rows[y].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int x = 0; x < width; x++) Assert.Equal(cells[x], Hex(t, x, y));
        }
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(17, 5, true)]
    [InlineData(64, 33, false)]
    [InlineData(300, 2, true)]
    public void EncoderOutput_RoundTrips(int width, int height, bool alpha)
    {
        // The seed comes from the size, so a case gets the same pixels on each run and a failure
        // can be repeated.
        var rng = new Random(width * 1000 + height);
        var pixels = new byte[width * height * 4];
        // Of every seven pixels the first three get random bytes; the other four hold their pixel
        // index modulo 256 in all four channels.
        for (int i = 0; i < pixels.Length; i++)
        {
            // A mix of noise and smooth runs, so every filter type gets picked somewhere.
            pixels[i] = (i / 4 % 7 < 3) ? (byte)rng.Next(256) : (byte)((i / 4) % 256);
        }
        var png = PngEncoder.Encode(new Texture2D(width, height, pixels), alpha);
        var back = ImageDecoder.Decode(png).Texture!;
        Assert.Equal((width, height), (back.Width, back.Height));
        for (int i = 0; i < pixels.Length; i++)
        {
            // Encoding without alpha drops the fourth byte, so it must come back as 255 whatever
            // it was before.
            var want = !alpha && i % 4 == 3 ? (byte)255 : pixels[i];
            Assert.Equal(want, back.Pixels[i]);
        }
    }

    /// <summary>
    /// Each entry takes the bytes of a good PNG and returns damaged ones. The 8-byte signature is
    /// followed by the header chunk: 4 bytes of length, 4 of type, 13 of data, then its checksum at
    /// bytes 29 to 32. So cutting at 12 leaves only the length, byte 30 lies in the checksum, and
    /// 7F in byte 8 declares a chunk of about two billion bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "not a picture", _ => "hello, world"u8.ToArray() },
        { "a format not handled", _ => "RIFF\0\0\0\0WEBPVP8 "u8.ToArray() },
        { "empty", _ => [] },
        { "truncated in the data", b => b[..(b.Length - 20)] },
        { "truncated in a header", b => b[..12] },
        { "signature only", b => b[..8] },
        { "checksum", b => { var c = (byte[])b.Clone(); c[30] ^= 0x40; return c; } },
        { "huge chunk length", b => { var c = (byte[])b.Clone(); c[8] = 0x7F; return c; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void DamagedPng_GivesADecodeError_NotAnException(string what, Func<byte[], byte[]> damage)
    {
        var bytes = damage(PngEncoder.Encode(new Texture2D(4, 4)));
        var result = ImageDecoder.Decode(bytes);
        Assert.False(result.Success, what);
        Assert.False(string.IsNullOrWhiteSpace(result.Error));
        // The shortcut must agree with the full decode and give null for the same bytes.
        Assert.Null(ImageDecoder.DecodeOrNull(bytes, "x"));
    }

    /// <summary>
    /// Each row breaks one thing. PNG has no bit depth 3, no colour type 5 and no interlace method
    /// 2, and colour type 3 needs a palette chunk, which this file does not have.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 8, 6, 0, "invalid size")]
    [InlineData(100000, 4, 8, 6, 0, "too large")]
    [InlineData(4, 4, 3, 6, 0, "bit depth")]
    [InlineData(4, 4, 8, 5, 0, "colour type")]
    [InlineData(4, 4, 8, 6, 2, "interlace")]
    [InlineData(4, 4, 8, 3, 0, "no palette")]
    public void InvalidHeader_IsRefusedWithAClearMessage(int w, int h, int depth, int colorType, int interlace, string expected)
    {
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Bytes 10 and 11, the compression and filter methods, stay at 0, the only value PNG
        // defines for them.
        ihdr[8] = (byte)depth; ihdr[9] = (byte)colorType; ihdr[12] = (byte)interlace;
        var idat = new MemoryStream();
        // The 68 bytes are four rows of one filter byte and four RGBA pixels, right for a plain
        // 4x4 picture, so the refusal comes from the header and not from the data. The stream is
        // closed before it is read, so the last compressed bytes are written.
        using (var z = new System.IO.Compression.ZLibStream(idat, System.IO.Compression.CompressionLevel.Fastest, true)) z.Write(new byte[4 * 17]);
        var png = PngFile(("IHDR", ihdr), ("IDAT", idat.ToArray()), ("IEND", []));
        var result = ImageDecoder.Decode(png);
        Assert.False(result.Success);
        Assert.Contains(expected, result.Error);
    }

    [Theory]
    [InlineData(5, "filter type")]
    [InlineData(-1, "ends early")]
    [InlineData(-2, "damaged")]
    public void BrokenImageData_IsRefused(int filter, string expected)
    {
        var ihdr = new byte[13];
        ihdr[3] = 2; ihdr[7] = 2; ihdr[8] = 8; ihdr[9] = 0; // 2x2 gray
        // A 2x2 gray picture needs two rows of one filter byte and two pixels, six bytes in all.
        // Case -1 gives only three, so the data ends after one row. Case -2 has a valid zlib
        // header followed by a block type that deflate reserves. Otherwise the number is used as
        // the first row's filter, and 5 is just past the last valid one, 4.
        byte[] data = filter switch
        {
            -1 => Deflate([0, 1, 2]),
            -2 => [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF, 0x00],
            _ => Deflate([(byte)filter, 1, 2, 0, 3, 4]),
        };
        var result = ImageDecoder.Decode(PngFile(("IHDR", ihdr), ("IDAT", data), ("IEND", [])));
        Assert.False(result.Success);
        Assert.Contains(expected, result.Error);
    }

    /// <summary>
    /// The two flags differ in only one case: broken pixel data passes the check, because its
    /// chunks and checksums are in order, and fails only when the decode unpacks it.
    /// </summary>
    [Theory]
    [InlineData("sound", false, true)]
    [InlineData("checksum", true, false)]
    [InlineData("cut short", true, false)]
    [InlineData("not a picture", true, false)]
    [InlineData("jpeg without a scan", true, false)]
    [InlineData("pixel data", false, false)]
    public void Check_RefusesWithTheDecodesReason_WhatFailsBeforeThePixels_AndLeavesThePixelDataToTheDecode(string damage, bool refused, bool decodes)
    {
        var good = PngEncoder.Encode(new Texture2D(5, 3, Enumerable.Range(0, 5 * 3 * 4).Select(i => (byte)(i * 11)).ToArray()));
        var ihdr = new byte[13];
        ihdr[3] = 2; ihdr[7] = 2; ihdr[8] = 8; // 2x2 gray
        // Byte 20 is the first byte of the height, so changing it makes the header's checksum
        // wrong. Cutting 14 bytes removes the 12-byte end chunk and two bytes before it.
        byte[] data = damage switch
        {
            "sound" => good,
            "checksum" => good.Select((b, i) => i == 20 ? (byte)(b ^ 1) : b).ToArray(),
            "cut short" => good[..^14],
            "not a picture" => "hello"u8.ToArray(),
            "jpeg without a scan" => JpegHeader,
            _ => PngFile(("IHDR", ihdr), ("IDAT", [0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF, 0x00]), ("IEND", [])),
        };
        var check = ImageDecoder.Check(data);
        var result = ImageDecoder.Decode(data);
        // The check returns null when it finds nothing to refuse, and otherwise the reason.
        Assert.Equal(refused, check != null);
        Assert.Equal(decodes, result.Success);
        // The text must be the same as the decode's, so a caller can show either one.
        if (refused) Assert.Equal(result.Error, check);
    }

    [Fact]
    public void RandomlyDamagedPngs_NeverThrow()
    {
        var good = PngEncoder.Encode(new Texture2D(9, 7, Enumerable.Range(0, 9 * 7 * 4).Select(i => (byte)(i * 37)).ToArray()));
        // The fixed seed makes the 2000 damaged files the same on each run.
        var rng = new Random(7);
        for (int n = 0; n < 2000; n++)
        {
            var bad = (byte[])good.Clone();
            // Changes one to three bytes, starting at 8 so the signature stays whole and the bytes
            // are still taken for a PNG.
            for (int k = rng.Next(1, 4); k > 0; k--) bad[rng.Next(8, bad.Length)] = (byte)rng.Next(256);
            var result = ImageDecoder.Decode(bad);
            // Some damage may leave a readable picture, so success is allowed; a failure must
            // carry an error. An exception would end the test by itself.
            Assert.True(result.Success || result.Error != null);
        }
    }

    [Theory]
    [InlineData("jpeg")]
    [InlineData("bmp")]
    public void RandomlyDamagedPictures_NeverThrow(string kind)
    {
        var good = kind == "jpeg" ? SmallJpeg : SmallBmp;
        var rng = new Random(11);
        for (int n = 0; n < 2000; n++)
        {
            var bad = (byte[])good.Clone();
            // The first three bytes are kept, so the start that marks the file as JPEG or BMP
            // survives.
            for (int k = rng.Next(1, 4); k > 0; k--) bad[rng.Next(3, bad.Length)] = (byte)rng.Next(256);
            // About one file in four is also cut short, to anything from three bytes up to one
            // less than its full length.
            var cut = rng.Next(4) == 0 ? bad[..rng.Next(3, bad.Length)] : bad;
            var result = ImageDecoder.Decode(cut);
            Assert.True(result.Success || result.Error != null);
        }
    }

    // The start of a baseline JPEG: SOI, a JFIF segment, a quantisation table, then the frame header (300 high, 480 wide).
    private static readonly byte[] JpegHeader =
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
        0xFF, 0xDB, 0x00, 0x43, .. new byte[65],
        0xFF, 0xC0, 0x00, 0x11, 0x08, 0x01, 0x2C, 0x01, 0xE0, 0x03, 0x01, 0x22, 0x00, 0x02, 0x11, 0x01, 0x03, 0x11, 0x01,
    ];

    // Made by an independent JPEG writer: 16x8, left half (220, 30, 30), right half (30, 40, 210).
    private static readonly byte[] SmallJpeg = Convert.FromHexString(
        "ffd8ffe000104a46494600010100000100010000ffdb0084000302020302020303030304030304050805050404050a070706" +
        "080c0a0c0c0b0a0b0b0d0e12100d0e110e0b0b1016101113141515150c0f1718161418121415140103040405040509050509" +
        "140d0b0d14141414141414141414141414141414141414141414141414141414141414141414141414141414141414141414" +
        "14141414ffc00011080008001003012200021101031101ffc401a20000010501010101010100000000000000000102030405" +
        "060708090a0b100002010303020403050504040000017d01020300041105122131410613516107227114328191a1082342b1" +
        "c11552d1f02433627282090a161718191a25262728292a3435363738393a434445464748494a535455565758595a63646566" +
        "6768696a737475767778797a838485868788898a92939495969798999aa2a3a4a5a6a7a8a9aab2b3b4b5b6b7b8b9bac2c3c4" +
        "c5c6c7c8c9cad2d3d4d5d6d7d8d9dae1e2e3e4e5e6e7e8e9eaf1f2f3f4f5f6f7f8f9fa010003010101010101010101000000" +
        "0000000102030405060708090a0b110002010204040304070504040001027700010203110405213106124151076171132232" +
        "8108144291a1b1c109233352f0156272d10a162434e125f11718191a262728292a35363738393a434445464748494a535455" +
        "565758595a636465666768696a737475767778797a82838485868788898a92939495969798999aa2a3a4a5a6a7a8a9aab2b3" +
        "b4b5b6b7b8b9bac2c3c4c5c6c7c8c9cad2d3d4d5d6d7d8d9dae2e3e4e5e6e7e8e9eaf2f3f4f5f6f7f8f9faffda000c030100" +
        "02110311003f00f11af2eaf51af2eafd27c13ff998ff00dc2ffdc87ecde33ffccbff00ee2ffee33fffd9");

    // Made by an independent BMP writer: 3x2, all (10, 200, 90).
    private static readonly byte[] SmallBmp = Convert.FromHexString(
        "424d92000000000000007a0000006c0000000300000002000000010020000300000000000000000000000000000000000000" +
        "000000000000ff0000ff0000ff000000000000ff000000000000000000000000000000000000000000000000000000000000" +
        "000000000000000000000000000000000000000000005ac80aff5ac80aff5ac80aff5ac80aff5ac80aff5ac80aff");

    [Fact]
    public void Jpeg_DecodesHeadless_ToItsSizeAndColours()
    {
        var result = ImageDecoder.Decode(SmallJpeg, "avatar");
        Assert.True(result.Success, result.Error);
        var t = result.Texture!;
        Assert.Equal((16, 8, ImageFormat.Jpeg, "avatar"), (t.Width, t.Height, result.Format, t.Name));
        // JPEG is lossy and may blur colours near the edge at x = 8, so one pixel well inside each
        // half is compared with loose bounds. The source red of 220 is about 0.86, and the blue of
        // 210 about 0.82.
        var left = t.GetPixel(2, 4);
        var right = t.GetPixel(13, 4);
        Assert.True(left.R > 0.75f && left.B < 0.25f, $"left half is {left.ToHexRgba()}");
        Assert.True(right.B > 0.7f && right.R < 0.25f, $"right half is {right.ToHexRgba()}");
    }

    [Fact]
    public void PlainPicture_CompressedAsFarAsDeflateGoes_StillDecodes()
    {
        // All 16,777,216 bytes are zero, which deflate shrinks by roughly a thousand to one. A
        // guard that refuses data for unpacking to far more than its file size must still let this
        // honest picture through.
        var pixels = new byte[2048 * 2048 * 4];
        var png = PngEncoder.Encode(new Texture2D(2048, 2048, pixels), true, System.IO.Compression.CompressionLevel.SmallestSize);
        var result = ImageDecoder.Decode(png);
        Assert.True(result.Success, result.Error);
        Assert.Equal((2048, 2048), (result.Width, result.Height));
    }

    [Fact]
    public void Bmp_DecodesHeadless()
    {
        var result = ImageDecoder.Decode(SmallBmp);
        Assert.True(result.Success, result.Error);
        Assert.Equal((3, 2, ImageFormat.Bmp), (result.Width, result.Height, result.Format));
        // Looks at the last pixel of the last row. BMP stores blue first, so (10, 200, 90) comes
        // out as 0AC85A only if red and blue are swapped back.
        Assert.Equal("0AC85AFF", Hex(result.Texture!, 2, 1));
    }

    [Fact]
    public void Jpeg_WithNoImageData_IsRefused_AndReportsItsSize()
    {
        var result = ImageDecoder.Decode(JpegHeader);
        Assert.False(result.Success);
        Assert.Equal(ImageFormat.Jpeg, result.Format);
        Assert.StartsWith("Jpeg: ", result.Error);
        // The size comes from the frame header, 01E0 wide and 012C high, and is reported although
        // the decode fails.
        Assert.Equal((480, 300), (result.Width, result.Height));
    }

    /// <summary>
    /// The four colour types have one to four samples per pixel. At 16 bits, 4096 × 4096 pixels
    /// take 32 MiB for gray and 128 MiB for RGBA, all declared by a file of a few dozen bytes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void TinyPng_Declaring4096Squared_At16Bits_IsRefusedBeforeItAllocates(int colorType)
    {
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, 4096);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), 4096);
        ihdr[8] = 16; ihdr[9] = (byte)colorType;
        var png = PngFile(("IHDR", ihdr), ("IDAT", Deflate([0, 0, 0])), ("IEND", []));
        // The signature takes 8 bytes, the header chunk 25, the end chunk 12 and the data chunk 12
        // plus 11 compressed bytes.
        Assert.Equal(68, png.Length);

        // This counter covers only the current thread, so tests running in parallel do not disturb
        // it. Nothing but the decode should stand between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = ImageDecoder.Decode(png);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(result.Success);
        Assert.Equal((4096, 4096), (result.Width, result.Height));
        // The limit of 64 KiB leaves room for small objects and the error text but is far below
        // even the smallest pixel buffer declared here.
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated for a refused picture");
    }

    [Fact]
    public void Jpeg_DeclaringAHugeSize_IsRefusedBeforeItAllocates()
    {
        // The source array is static and shared with other tests, so the size is changed in a
        // copy.
        var jpeg = (byte[])SmallJpeg.Clone();
        // Looks for the frame header marker, starting after the two bytes that open a JPEG. The
        // marker is followed by two bytes of length and one of precision, so height is at i + 5
        // and width at i + 7, high byte first. The loop bound keeps those writes inside the array.
        for (int i = 2; i + 9 < jpeg.Length; i++)
        {
            if (jpeg[i] != 0xFF || jpeg[i + 1] is not (0xC0 or 0xC1 or 0xC2)) continue;
            // EA60 is 60000. The product of both sides, 3,600,000,000 pixels, does not fit in a
            // signed 32-bit number, so the size test must not be done in one.
            jpeg[i + 5] = 0xEA; jpeg[i + 6] = 0x60; // height 60000
            jpeg[i + 7] = 0xEA; jpeg[i + 8] = 0x60; // width 60000
            // Only the first match is the frame header; the same byte pair further on is left
            // alone.
            break;
        }
        long before = GC.GetAllocatedBytesForCurrentThread();
        var result = ImageDecoder.Decode(jpeg);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.False(result.Success);
        Assert.Contains("too large", result.Error);
        Assert.True(allocated < 64 * 1024, $"{allocated} bytes allocated for a refused picture");
    }

    /// <summary>
    /// Packs raw rows in the zlib format that PNG image data uses. The compressor is disposed
    /// before the bytes are read, because only then are the last block and the checksum written.
    /// </summary>
    private static byte[] Deflate(byte[] raw)
    {
        var ms = new MemoryStream();
        using (var z = new System.IO.Compression.ZLibStream(ms, System.IO.Compression.CompressionLevel.Fastest, true)) z.Write(raw);
        return ms.ToArray();
    }

    /// <summary>
    /// Builds a PNG from the given chunks in the given order, without checking that they make
    /// sense, so a test can leave one out or fill it with nonsense. Lengths and checksums are
    /// right, which means a refusal is due to the content.
    /// </summary>
    private static byte[] PngFile(params (string Type, byte[] Data)[] chunks)
    {
        var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        foreach (var (type, data) in chunks)
        {
            var head = new byte[8];
            // The length counts the data alone, without type or checksum, so an end chunk has
            // length 0.
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
            // The type must be four ASCII characters, to fill exactly the second half of the
            // 8-byte head.
            System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
            ms.Write(head);
            ms.Write(data);
            // The checksum covers the type and the data but not the length, so the first four
            // bytes are skipped.
            var crcInput = head.AsSpan(4).ToArray().Concat(data).ToArray();
            var crc = new byte[4];
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(crcInput));
            ms.Write(crc);
        }
        return ms.ToArray();
    }

    // A bitwise CRC-32, written apart from the engine's table-driven one so each checks the other.
    private static uint Crc(byte[] data)
    {
        // Starts with all bits set and returns the complement, as PNG requires. For the type IEND
        // with no data the result is AE426082.
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            // Handles one bit per turn, lowest first: when the bit shifted out is 1, the reversed
            // polynomial is mixed in.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }
}
