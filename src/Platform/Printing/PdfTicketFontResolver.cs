using PdfSharp.Fonts;

namespace Platform.Printing;

/// <summary>
/// Serves the ticket font to PDFsharp, which has no access to system fonts on Linux: every family
/// asked for resolves to DejaVu Sans, regular or bold.
/// </summary>
internal sealed class PdfTicketFontResolver : IFontResolver
{
    private const string RegularFace = "DejaVuSans#Regular";
    private const string BoldFace = "DejaVuSans#Bold";
    private static readonly object Gate = new();
    private static bool _installed;

    /// <summary>Makes this the process-wide resolver once; PDFsharp refuses a second one.</summary>
    public static void Install()
    {
        lock (Gate)
        {
            if (_installed) return;
            if (GlobalFontSettings.FontResolver == null) GlobalFontSettings.FontResolver = new PdfTicketFontResolver();
            _installed = true;
        }
    }

    public FontResolverInfo ResolveTypeface(string familyName, bool bold, bool italic) =>
        new(bold ? BoldFace : RegularFace);

    public byte[] GetFont(string faceName) => TicketFonts.Read(faceName == BoldFace);
}
