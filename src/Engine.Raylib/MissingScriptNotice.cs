using Engine.Core;

namespace Engine.Raylib;

/// <summary>
/// Tells the player once per script what to install when no installed font draws a text's letters
/// (Hindi captions without a Devanagari face, say): those letters are drawn as dotted circles until then.
/// The window's fonts keep one, so each script is told once however many texts and sizes use it.
/// </summary>
public sealed class MissingScriptNotice
{
    /// <summary>The package that brings the faces of every script below (Debian and Ubuntu name it so).</summary>
    public const string Package = "fonts-noto-core";

    private static readonly (int First, int Last, string Script, string Face)[] Scripts =
    [
        (0x0900, 0x097F, "Devanagari (Hindi, Marathi, Nepali)", "NotoSansDevanagari-Regular.ttf"),
        (0xA8E0, 0xA8FF, "Devanagari (Hindi, Marathi, Nepali)", "NotoSansDevanagari-Regular.ttf"),
        (0x0980, 0x09FF, "Bengali", "NotoSansBengali-Regular.ttf"),
        (0x0A00, 0x0A7F, "Gurmukhi (Punjabi)", "NotoSansGurmukhi-Regular.ttf"),
        (0x0A80, 0x0AFF, "Gujarati", "NotoSansGujarati-Regular.ttf"),
        (0x0B00, 0x0B7F, "Odia", "NotoSansOriya-Regular.ttf"),
        (0x0B80, 0x0BFF, "Tamil", "NotoSansTamil-Regular.ttf"),
        (0x0C00, 0x0C7F, "Telugu", "NotoSansTelugu-Regular.ttf"),
        (0x0C80, 0x0CFF, "Kannada", "NotoSansKannada-Regular.ttf"),
        (0x0D00, 0x0D7F, "Malayalam", "NotoSansMalayalam-Regular.ttf"),
        (0x0E00, 0x0E7F, "Thai", "NotoSansThai-Regular.ttf"),
    ];

    private readonly object _gate = new();
    private readonly HashSet<string> _told = new(StringComparer.Ordinal);

    /// <summary>
    /// The notice for a codepoint no installed face has: what to install for its script, or none when
    /// its script was already told (or the codepoint belongs to no script this table knows).
    /// </summary>
    public string? For(int codepoint)
    {
        foreach (var (first, last, script, face) in Scripts)
        {
            if (codepoint < first || codepoint > last) continue;
            lock (_gate)
                if (!_told.Add(script)) return null;
            return $"no installed font draws {script} letters (first U+{codepoint:X4}); they show as dotted circles. "
                + $"Install the package {Package} (apt-get install {Package}), or put {face} under ~/.local/share/fonts, and start again.";
        }
        return null;
    }

    /// <summary>Logs the notice for a codepoint no installed face has, once per script.</summary>
    public void Note(int codepoint)
    {
        if (For(codepoint) is { } notice) Log.Warning(notice);
    }
}
