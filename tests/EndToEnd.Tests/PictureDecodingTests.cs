using Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace EndToEnd.Tests;

/// <summary>JPEG and BMP pictures written by raylib's encoders, read back by the engine's headless decoder.</summary>
public sealed class PictureDecodingTests
{
    /// <summary>A 40x30 picture, left half red and right half blue, encoded by raylib in the given format.</summary>
    private static byte[] Encode(string extension)
    {
        var image = RL.GenImageColor(40, 30, new Raylib_cs.Color(220, 30, 30, 255));
        try
        {
            RL.ImageDrawRectangle(ref image, 20, 0, 20, 30, new Raylib_cs.Color(30, 40, 210, 255));
            // raylib encodes JPEG and BMP to files only.
            var file = Path.Combine(Path.GetTempPath(), $"cardclient-pic-{Guid.NewGuid():N}{extension}");
            try
            {
                Assert.True(RL.ExportImage(image, file), $"raylib could not encode {extension}");
                return File.ReadAllBytes(file);
            }
            finally { File.Delete(file); }
        }
        finally { RL.UnloadImage(image); }
    }

    [Theory]
    [InlineData(".jpg", ImageFormat.Jpeg)]
    [InlineData(".bmp", ImageFormat.Bmp)]
    public void Pictures_DecodeToTheirSizeAndColours(string extension, ImageFormat format)
    {
        var result = ImageDecoder.Decode(Encode(extension), "pic");
        Assert.True(result.Success, result.ToString());
        Assert.Equal(format, result.Format);
        var t = result.Texture!;
        Assert.Equal((40, 30), (t.Width, t.Height));
        var left = t.GetPixel(5, 15);
        var right = t.GetPixel(34, 15);
        Assert.True(left.R > 0.7f && left.B < 0.3f, $"left half is {left.ToHexRgba()}");
        Assert.True(right.B > 0.7f && right.R < 0.3f, $"right half is {right.ToHexRgba()}");
    }

    [Fact]
    public void DamagedJpeg_IsAFailedResult_NotACrash()
    {
        var jpeg = Encode(".jpg");
        var result = ImageDecoder.Decode(jpeg[..(jpeg.Length / 3)], "cut");
        // A cut JPEG may still decode its first rows; what matters is a clean answer of the right size or a message.
        if (result.Success) Assert.Equal((40, 30), (result.Width, result.Height));
        else Assert.False(string.IsNullOrEmpty(result.Error));
        Assert.False(ImageDecoder.Decode([0xFF, 0xD8, 0xFF, 0xE0, 0, 0], "stub").Success);
    }
}
