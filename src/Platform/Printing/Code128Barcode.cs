using SkiaSharp;
using ZXing;
using ZXing.Common;

namespace Platform.Printing;

/// <summary>
/// Renders a text as a Code 128 barcode through ZXing.Net and encodes it as PNG. Only printable
/// ASCII is accepted: a ticket id with control or other characters is refused with a message
/// rather than rendered as something a scanner reads back differently.
/// </summary>
public static class Code128Barcode
{
    /// <summary>Pixel size of a ticket barcode.</summary>
    public const int Width = 256, Height = 64;

    /// <summary>The longest text taken; longer ones would not fit 256 pixels with readable bars.</summary>
    public const int MaxLength = 40;

    /// <summary>Why <paramref name="text"/> cannot be a barcode, or null when it can.</summary>
    public static string? Refusal(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "The ticket has no id to put in a barcode.";
        if (text.Length > MaxLength) return $"The ticket id is longer than {MaxLength} characters.";
        foreach (char c in text)
            if (c < 0x20 || c > 0x7E)
                return "The ticket id holds a character a barcode cannot carry.";
        return null;
    }

    /// <summary>The barcode of <paramref name="text"/>, <see cref="Width"/> × <see cref="Height"/> pixels; throws <see cref="PrintException"/> for text it cannot carry.</summary>
    public static PageImage Render(string text, int width = Width, int height = Height)
    {
        var refusal = Refusal(text);
        if (refusal != null) throw new PrintException(refusal);
        ZXing.Rendering.PixelData pixels;
        try
        {
            var writer = new BarcodeWriterPixelData
            {
                Format = BarcodeFormat.CODE_128,
                Options = new EncodingOptions { Width = width, Height = height },
            };
            pixels = writer.Write(text);
        }
        catch (Exception e) when (e is ArgumentException or WriterException)
        {
            throw new PrintException("The barcode cannot be drawn: " + e.Message, e);
        }
        // ZXing hands back BGRA rows of exactly the asked size.
        var info = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(pixels.Pixels, 0, bitmap.GetPixels(), pixels.Pixels.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return new PageImage(data.ToArray(), pixels.Width, pixels.Height);
    }
}
