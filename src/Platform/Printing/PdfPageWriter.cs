using PdfSharp.Drawing;
using PdfSharp.Pdf;

namespace Platform.Printing;

/// <summary>Writes pages as one PDF document through PDFsharp, the form handed to the CUPS queue.</summary>
public static class PdfPageWriter
{
    // Page units are hundredths of an inch; PDF measures in points (1/72 inch).
    private const double PointsPerUnit = 0.72;

    /// <summary>The PDF bytes of <paramref name="pages"/> on paper of <paramref name="setup"/>.</summary>
    public static byte[] Write(IReadOnlyList<PrintPage> pages, PageSetup setup)
    {
        TicketFonts.PathOf(false);
        TicketFonts.PathOf(true);
        PdfTicketFontResolver.Install();
        using var document = new PdfDocument();
        document.Info.Title = "Ticket";
        var fonts = new Dictionary<(bool, float), XFont>();
        XFont Font(bool bold, float size)
        {
            if (!fonts.TryGetValue((bold, size), out var f))
                fonts[(bold, size)] = f = new XFont(TicketFonts.Family, size, bold ? XFontStyleEx.Bold : XFontStyleEx.Regular);
            return f;
        }
        foreach (var page in pages)
        {
            var pdfPage = document.AddPage();
            pdfPage.Width = XUnit.FromPoint(setup.Width * PointsPerUnit);
            pdfPage.Height = XUnit.FromPoint(setup.Height * PointsPerUnit);
            using var gfx = XGraphics.FromPdfPage(pdfPage);
            foreach (var item in page.Items)
            {
                switch (item)
                {
                    case PageText t:
                        gfx.DrawString(t.Text, Font(t.Bold, t.Size), XBrushes.Black, t.X * PointsPerUnit, t.Y * PointsPerUnit, XStringFormats.TopLeft);
                        break;
                    case PageImageItem i:
                        using (var stream = new MemoryStream(i.Image.Png, writable: false))
                        using (var image = XImage.FromStream(stream))
                            gfx.DrawImage(image, i.X * PointsPerUnit, i.Y * PointsPerUnit, i.Width * PointsPerUnit, i.Height * PointsPerUnit);
                        break;
                }
            }
        }
        using var output = new MemoryStream();
        document.Save(output, closeStream: false);
        return output.ToArray();
    }
}
