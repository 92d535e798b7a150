using Engine.Core;

namespace Client.Shell.Language;

/// <summary>
/// The one lookup of caption codes: the caption of a code in the loaded language, else the English
/// text the caller holds, with one log line per code the loaded language lacks (never one per draw).
/// It also knows the shared words the kit's texts are built with ("Lobby", "Exit", "OK", ...), so a
/// kit text built with one follows the language on every screen without naming its code.
/// </summary>
public static class Captions
{
    /// <summary>Codes reported as missing at most, so a screen of data-named texts cannot grow the set without end.</summary>
    public const int MaxReported = 4096;

    /// <summary>
    /// The words many screens build their buttons and titles with, by their English text (letter case
    /// aside), and the caption code each follows. Every code here is in the operator's caption files.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, string> SharedWords = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
    {
        ["Lobby"] = "lobby",
        ["Exit"] = "exit",
        ["Yes"] = "yes",
        ["No"] = "no",
        ["OK"] = "ok",
        ["Retry"] = "retry",
        ["Close"] = "close",
        ["Cancel"] = "cancel",
        ["Back"] = "back",
        ["Logout"] = "logout",
        ["Log out"] = "logout",
        ["Leave"] = "leave",
        ["Stay"] = "stay",
        ["Rules"] = "rules",
        ["History"] = "history",
        ["Settings"] = "settings",
        ["Join"] = "join",
        ["Play"] = "play",
        ["Buy"] = "buy",
        ["Send"] = "send",
        ["Info"] = "info",
        ["Chat"] = "chat",
        ["Balance"] = "balance",
        ["Accept"] = "accept",
        ["Reject"] = "reject",
        ["Quit"] = "quit",
        ["Confirm"] = "confirm",
        ["Clear"] = "clear",
        ["Claim"] = "claim",
        ["Share"] = "share",
        ["Save"] = "save",
        ["Done"] = "done",
        ["Total"] = "total",
        ["Repeat"] = "repeat",
        ["Spin"] = "spin",
        ["Print"] = "print",
    };

    private static readonly object Gate = new();
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    static Captions() => Engine.Core.StaticResets.Register(nameof(Captions), () =>
    {
        lock (Gate) Reported.Clear();
    });

    /// <summary>The caption code a kit text built with <paramref name="english"/> follows, or none.</summary>
    public static string? SharedCode(string? english) =>
        english != null && english.Length is > 0 and <= 16 && SharedWords.TryGetValue(english.Trim(), out var code) ? code : null;

    /// <summary>
    /// The caption of <paramref name="code"/> in the loaded language; <paramref name="english"/> when
    /// the loaded captions have none (logged once per language and code unless they are English) or no
    /// captions are loaded yet.
    /// </summary>
    public static string Of(string? code, string english)
    {
        var provider = LanguageDataProvider.Instance;
        if (string.IsNullOrEmpty(code) || provider == null || !provider.IsAlive() || provider.langDataDictonary == null) return english;
        var caption = provider.GetMessage(code);
        if (caption.Trim().Length > 0) return caption;
        ReportMissing(ShownLanguage, code);
        return english;
    }

    /// <summary>
    /// The language of the captions on screen: that of the loaded captions (the chosen one until they
    /// arrive, or when the reply did not name its language).
    /// </summary>
    public static string ShownLanguage =>
        LanguageDataProvider.Instance is { } p && p.IsAlive() && p.langDataDictonary != null && p.captionsLanguage.Length > 0
            ? p.captionsLanguage
            : Client.Net.MyInfo.myLanguage ?? "";

    /// <summary>True for "english" in any letter case, and for no language at all.</summary>
    public static bool IsEnglish(string? language) =>
        string.IsNullOrEmpty(language) || string.Equals(language, LanguageDataProvider.EnglishLanguage, StringComparison.OrdinalIgnoreCase);

    private static void ReportMissing(string language, string code)
    {
        if (IsEnglish(language)) return;
        lock (Gate)
        {
            if (Reported.Count >= MaxReported || !Reported.Add(language + "\n" + code)) return;
        }
        Log.Warning($"Captions: the {language} captions have none for \"{code}\"; its English text is shown.");
    }
}
