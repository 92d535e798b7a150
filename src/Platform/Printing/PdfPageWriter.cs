using System.IO.Compression;
using PdfSharp.Drawing;
using PdfSharp.Pdf;
using PdfSharp.Pdf.IO;

namespace Platform.Printing;

/// <summary>
/// Writes pages as one PDF document through PDFsharp, the form handed to the CUPS queue. Every
/// compressed stream of the file is a whole zlib stream, its Adler-32 included, so a strict reader
/// takes it without a warning.
/// </summary>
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
        return Reflate(output.ToArray());
    }

    // PDFsharp 6.2's flate encoder leaves each stream it compresses unfinished on this runtime: the
    // data is all there, but the last block is not marked final and the Adler-32 is missing, so a
    // viewer warns "incorrect data check" and a strict one refuses the page. The written file is read
    // back, each such stream inflated and compressed again with the runtime's zlib, and saved
    // without PDFsharp compressing anything a second time.
    private static byte[] Reflate(byte[] pdf)
    {
        using var input = new MemoryStream(pdf, writable: false);
        using var document = PdfReader.Open(input, PdfDocumentOpenMode.Modify);
        document.Options.NoCompression = true;
        document.Options.CompressContentStreams = false;
        foreach (var item in document.Internals.GetAllObjects())
        {
            if (item is not PdfDictionary { Stream: { } stream } dictionary) continue;
            if (dictionary.Elements.GetName("/Filter") != "/FlateDecode") continue;
            stream.Value = Deflate(Inflate(stream.Value));
        }
        using var output = new MemoryStream();
        document.Save(output, closeStream: false);
        return output.ToArray();
    }

    /// <summary>The data of a zlib stream, read up to where it ends or breaks off.</summary>
    private static byte[] Inflate(byte[] zlib)
    {
        using var reader = new ZLibStream(new MemoryStream(zlib, writable: false), CompressionMode.Decompress);
        using var data = new MemoryStream();
        try { reader.CopyTo(data); }
        catch (InvalidDataException e) { throw new PrintException("A page of the ticket could not be compressed: " + e.Message, e); }
        return data.ToArray();
    }

    /// <summary><paramref name="data"/> as one whole zlib stream.</summary>
    private static byte[] Deflate(byte[] data)
    {
        using var output = new MemoryStream();
        using (var writer = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true)) writer.Write(data);
        return output.ToArray();
    }
}
