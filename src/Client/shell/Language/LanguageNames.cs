using System.Globalization;

namespace Client.Shell.Language;

/// <summary>
/// What a language chooser shows for a language the back office names ("english", "hindi"): the
/// language's own name in its own script ("English", "हिंदी"). A language this table does not know
/// shows its name with a capital letter, never the lower-case name as the back office spells it.
/// </summary>
public static class LanguageNames
{
    // Own names of the languages an operator is likely to offer; the scripts are those the desktop's
    // Noto faces draw without a shaping engine (no right-to-left scripts, none that reorders
    // its marks or needs a face outside fonts-noto-core).
    private static readonly Dictionary<string, string> Own = new(StringComparer.OrdinalIgnoreCase)
    {
        ["english"] = "English",
        ["hindi"] = "हिंदी",
        ["marathi"] = "मराठी",
        ["nepali"] = "नेपाली",
        ["bengali"] = "বাংলা",
        ["bangla"] = "বাংলা",
        ["gujarati"] = "ગુજરાતી",
        ["punjabi"] = "ਪੰਜਾਬੀ",
        ["tamil"] = "தமிழ்",
        ["telugu"] = "తెలుగు",
        ["kannada"] = "ಕನ್ನಡ",
        ["malayalam"] = "മലയാളം",
        ["odia"] = "ଓଡ଼ିଆ",
        ["oriya"] = "ଓଡ଼ିଆ",
        ["thai"] = "ไทย",
        ["french"] = "Français",
        ["spanish"] = "Español",
        ["portuguese"] = "Português",
        ["german"] = "Deutsch",
        ["italian"] = "Italiano",
        ["indonesian"] = "Bahasa Indonesia",
        ["malay"] = "Bahasa Melayu",
        ["vietnamese"] = "Tiếng Việt",
        ["turkish"] = "Türkçe",
        ["russian"] = "Русский",
    };

    /// <summary>The name a chooser shows for <paramref name="language"/>: its own name, else the name with each word capitalised.</summary>
    public static string Of(string? language)
    {
        var name = (language ?? "").Trim();
        if (name.Length == 0) return "";
        if (Own.TryGetValue(name, out var own)) return own;
        return string.Join(' ', name.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(w => char.ToUpper(w[0], CultureInfo.InvariantCulture) + w[1..]));
    }
}
