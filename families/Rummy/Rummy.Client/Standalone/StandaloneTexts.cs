using System.Globalization;
using Client.UI.Formatting;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Rummy.Standalone;

/// <summary>The texts and readings both generations of the edition share: failure wording, dates and lenient reply reads.</summary>
public static class StandaloneTexts
{
    public const string UserExists = "User already exist!", UsernameExists = "Username already exist!";
    public const string AlreadyExistEmail = "msg_alredy_exit_email", UsernameAlreadyExist = "username_already_exist";

    /// <summary>What the screens say when a back-office answer could not be read.</summary>
    public const string UnreadableAnswer = "The server's answer could not be read. Please try again.";

    /// <summary>A failure in words: the back-office requests' code for an unreadable answer becomes <see cref="UnreadableAnswer"/>.</summary>
    public static string Words(string? failure) => failure == Client.Games.Rummy.Web.WebServices.FailureText ? UnreadableAnswer : failure ?? "";

    /// <summary>A server or service failure as a sentence: every "_" a blank, then sentence case.</summary>
    public static string Sentence(string? failure) => FormattedString.ToSentenceCase((failure ?? "").Replace('_', ' '));

    /// <summary>The sign-up's failure wording: the two known codes in words, anything else as it came.</summary>
    public static string SignUpFailure(string? failure) => failure switch
    {
        AlreadyExistEmail => UserExists,
        UsernameAlreadyExist => UsernameExists,
        _ => failure ?? "",
    };

    /// <summary>
    /// A year-month-day date as month-day-year ("1990-05-21" gives "05-21-1990"); false for a value
    /// of fewer than three parts, which the caller reports and does not store.
    /// </summary>
    public static bool TryReorderDob(string? dob, out string reordered)
    {
        reordered = "";
        var parts = (dob ?? "").Split('-');
        if (parts.Length < 3 || parts.Take(3).Any(p => p.Length == 0)) return false;
        reordered = parts[1] + "-" + parts[2] + "-" + parts[0];
        return true;
    }

    /// <summary>
    /// A number of a reply that may come as a number or as its text; false, with a log line, for
    /// anything else (an absent key included), so the caller keeps what it had.
    /// </summary>
    public static bool TryNumber(ParamObject p, string key, out double value)
    {
        value = 0;
        switch (p.GetParamType(key))
        {
            case ParamType.Double: value = p.GetDouble(key); return true;
            case ParamType.Float: value = p.GetFloat(key); return true;
            case ParamType.Int: value = p.GetInt(key); return true;
            case ParamType.Long: value = p.GetLong(key); return true;
            case ParamType.UtfString when double.TryParse(p.GetUtfString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out value): return true;
        }
        Log.Warning($"Rummy: the reply's \"{key}\" is not a number ({SFSExtText(p, key)}); it is not used.");
        return false;
    }

    /// <summary>A whole number of a reply, read as <see cref="TryNumber"/> does.</summary>
    public static bool TryWhole(ParamObject p, string key, out int value)
    {
        value = 0;
        if (p.GetParamType(key) == ParamType.Int) { value = p.GetInt(key); return true; }
        if (!TryNumber(p, key, out var d) || d != Math.Floor(d) || d < int.MinValue || d > int.MaxValue) return false;
        value = (int)d;
        return true;
    }

    /// <summary>A text of a reply, empty when absent.</summary>
    public static string Text(ParamObject p, string key) => Client.Net.SFSExt.GetString(p, key);

    private static string SFSExtText(ParamObject p, string key) => p.ContainsKey(key) ? "\"" + Client.Net.SFSExt.GetString(p, key) + "\"" : "absent";

    /// <summary>
    /// Two parallel arrays of a reply as pairs; false, with a log line, when either is missing or
    /// their lengths differ, so nothing is stored by halves.
    /// </summary>
    public static bool TryPairs<TA, TB>(TA[]? a, TB[]? b, string what, out (TA, TB)[] pairs)
    {
        pairs = [];
        if (a == null || b == null || a.Length != b.Length)
        {
            Log.Warning($"Rummy: the {what} lists do not pair up ({a?.Length.ToString(CultureInfo.InvariantCulture) ?? "none"} and {b?.Length.ToString(CultureInfo.InvariantCulture) ?? "none"}); the reply is not used.");
            return false;
        }
        pairs = a.Zip(b).ToArray();
        return true;
    }

    /// <summary>A plain number, no grouping: 250 for 250.0, 2.5 for 2.5.</summary>
    public static string Plain(double value) => value.ToString(CultureInfo.InvariantCulture);
}
