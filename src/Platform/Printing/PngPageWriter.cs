using SkiaSharp;

namespace Platform.Printing;

/// <summary>
/// Writes pages as one PNG picture through SkiaSharp, pages stacked top to bottom, for the agent to
/// look at or send on. Images are scaled without smoothing so barcode bars keep sharp edges.
/// </summary>
public static class PngPageWriter
{
    /// <summary>Pixels per inch of the picture; 300 keeps a barcode drawn at 0.7 of its size readable.</summary>
    public const int DotsPerInch = 300;

    private const float PixelsPerUnit = DotsPerInch / 100f;

    /// <summary>The largest picture the writer allocates; Skia cannot hold a bitmap of 2 GiB or more.</summary>
    public const long MaxPictureBytes = 1L << 30;

    /// <summary>The bytes of the bitmap that stacks <paramref name="pages"/> pages of <paramref name="setup"/>.</summary>
    public static long PictureBytes(int pages, PageSetup setup) =>
        (long)Math.Ceiling(setup.Width * PixelsPerUnit) * (long)Math.Ceiling(setup.Height * PixelsPerUnit) * 4 * Math.Max(1, pages);

    /// <summary>The PNG bytes of <paramref name="pages"/> on paper of <paramref name="setup"/>.</summary>
    public static byte[] Write(IReadOnlyList<PrintPage> pages, PageSetup setup)
    {
        int pageWidth = (int)Math.Ceiling(setup.Width * PixelsPerUnit);
        int pageHeight = (int)Math.Ceiling(setup.Height * PixelsPerUnit);
        int count = Math.Max(1, pages.Count);
        if (PictureBytes(count, setup) > MaxPictureBytes) throw new PrintException($"{count} pages make too large a picture to save.");
        using var regularFace = LoadTypeface(false);
        using var boldFace = LoadTypeface(true);
        using var font = new SKFont(regularFace);
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var bitmap = new SKBitmap(pageWidth, pageHeight * count, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            for (int p = 0; p < pages.Count; p++)
            {
                float top = p * pageHeight;
                foreach (var item in pages[p].Items)
                {
                    switch (item)
                    {
                        case PageText t:
                            font.Typeface = t.Bold ? boldFace : regularFace;
                            font.Size = t.Size * 100f / 72f * PixelsPerUnit;
                            // Text is placed by its top edge, as on the page model; Skia draws from the baseline.
                            canvas.DrawText(t.Text, t.X * PixelsPerUnit, top + t.Y * PixelsPerUnit - font.Metrics.Ascent, SKTextAlign.Left, font, ink);
                            break;
                        case PageImageItem i:
                            using (var image = SKImage.FromEncodedData(i.Image.Png))
                            {
                                if (image == null) throw new PrintException("An image on the page is not a readable PNG.");
                                var rect = SKRect.Create(i.X * PixelsPerUnit, top + i.Y * PixelsPerUnit, i.Width * PixelsPerUnit, i.Height * PixelsPerUnit);
                                canvas.DrawImage(image, rect, new SKSamplingOptions(SKFilterMode.Nearest), null);
                            }
                            break;
                    }
                }
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    private static SKTypeface LoadTypeface(bool bold) =>
        SKTypeface.FromFile(TicketFonts.PathOf(bold)) ?? throw new PrintException($"The ticket font {TicketFonts.PathOf(bold)} is not a readable font.");
}
