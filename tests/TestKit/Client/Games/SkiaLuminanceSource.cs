using SkiaSharp;
using ZXing;

namespace Client.Tests.Games.Printing;

/// <summary>Grey levels of a Skia bitmap for the barcode reader: one byte per pixel, from its red, green and blue.</summary>
internal sealed class SkiaLuminanceSource : LuminanceSource
{
    private readonly byte[] _luminance;

    public SkiaLuminanceSource(SKBitmap bitmap) : base(bitmap.Width, bitmap.Height)
    {
        _luminance = new byte[bitmap.Width * bitmap.Height];
        for (int y = 0; y < bitmap.Height; y++)
        for (int x = 0; x < bitmap.Width; x++)
        {
            var c = bitmap.GetPixel(x, y);
            _luminance[y * bitmap.Width + x] = (byte)((c.Red * 299 + c.Green * 587 + c.Blue * 114) / 1000);
        }
    }

    public override byte[] Matrix => _luminance;

    public override byte[] getRow(int y, byte[] row)
    {
        if (row == null || row.Length < Width) row = new byte[Width];
        Array.Copy(_luminance, y * Width, row, 0, Width);
        return row;
    }

    /// <summary>The Code 128 text in the PNG <paramref name="png"/>, or null when none is found.</summary>
    public static string? Decode(byte[] png)
    {
        using var bitmap = SKBitmap.Decode(png);
        var reader = new BarcodeReaderGeneric { AutoRotate = false };
        reader.Options.PossibleFormats = [BarcodeFormat.CODE_128];
        reader.Options.TryHarder = true;
        return reader.Decode(new SkiaLuminanceSource(bitmap))?.Text;
    }
}
