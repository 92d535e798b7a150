using SkiaSharp;

namespace Platform.Printing;

/// <summary>
/// The one open sans-serif font of printed pages (DejaVu Sans, regular and bold) at 7 point: where
/// its files are, and the line height it has on a page. The folder can be moved with the
/// environment variable <c>CARDCLIENT_FONT_DIR</c> (portable installs, tests of a missing font).
/// </summary>
public static class TicketFonts
{
    /// <summary>Environment variable naming the folder of the font files.</summary>
    public const string EnvironmentVariable = "CARDCLIENT_FONT_DIR";

    /// <summary>The family name page writers ask for.</summary>
    public const string Family = "DejaVu Sans";

    /// <summary>Point size of ticket text.</summary>
    public const float PointSize = 7f;

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly string[] DefaultFolders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/local/share/fonts",
    ];

    /// <summary>Em size in page units (hundredths of an inch).</summary>
    public static float EmSize => PointSize * 100f / 72f;

    /// <summary>
    /// The regular font's line height in page units: ascent, descent and line gap of the font at
    /// 7 point. Ticket lines follow each other at this distance.
    /// </summary>
    public static float LineHeight { get; } = MeasureLineHeight();

    /// <summary>The path of the regular or bold file; throws <see cref="PrintException"/> when it is missing.</summary>
    public static string PathOf(bool bold)
    {
        var file = bold ? BoldFile : RegularFile;
        foreach (var folder in Folders())
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) return path;
        }
        throw new PrintException($"The ticket font {file} is not installed (looked in {string.Join(", ", Folders())}).");
    }

    /// <summary>The bytes of the regular or bold file.</summary>
    public static byte[] Read(bool bold)
    {
        var path = PathOf(bold);
        try { return File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PrintException($"The ticket font {path} cannot be read: {e.Message}", e);
        }
    }

    private static IEnumerable<string> Folders()
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        return string.IsNullOrWhiteSpace(env) ? DefaultFolders : [env];
    }

    private static float MeasureLineHeight()
    {
        // DejaVu Sans: ascent 0.928, descent 0.236 of the em; used when the file cannot be measured.
        float fallback = EmSize * 1.164f;
        try
        {
            using var typeface = SKTypeface.FromFile(PathOf(false));
            if (typeface == null) return fallback;
            using var font = new SKFont(typeface, EmSize);
            var m = font.Metrics;
            float h = m.Descent - m.Ascent + m.Leading;
            return h > 0 ? h : fallback;
        }
        catch (PrintException)
        {
            return fallback;
        }
    }
}
