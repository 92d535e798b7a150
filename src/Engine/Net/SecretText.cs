using System.Text.RegularExpressions;

namespace Engine.Net;

/// <summary>
/// The one secret masker of every layer: tells which names (form fields, headers, settings keys,
/// query parameters, parameter-object keys) carry secrets, and masks their values, and any known
/// secret text, before anything reaches a log line or a report. It errs on the side of masking.
/// </summary>
public static partial class SecretText
{
    /// <summary>What a masked value is shown as.</summary>
    public const string Mask = "****";

    /// <summary>Shortest known secret replaced wherever it occurs in free text, so short everyday words are never taken for one.</summary>
    public const int MinKnownSecretLength = 4;

    // One list. A word of five letters or more is found anywhere in a name ("confirmpassword");
    // a shorter one only as a whole word of the name or at the end of one ("userPin", "emailotp", "oauth").
    private static readonly string[] Words =
    [
        "password", "passwd", "pswd", "pwd", "pass", "passcode", "passphrase",
        "token", "authorization", "auth", "otp", "pin", "mpin",
        "secret", "apikey", "api_key", "api-key", "cookie", "credential", "signature",
        // A payment gateway's keys and salts, as an operator's method list may carry them.
        "salt", "live_key", "sendbox_key",
    ];

    // A player's personal data: never a secret to store away, but no log line or report shows it either.
    private static readonly string[] PersonalWords =
    [
        "email", "mail", "phone", "mobile", "contact", "address", "street", "zipcode", "zip", "postcode",
        "pan", "panno", "answer", "account", "voucher", "latitude", "longitude", "lat", "lng", "lon",
    ];

    private const int FragmentLength = 5;

    /// <summary>True when a value stored or sent under <paramref name="name"/> must never be logged.</summary>
    public static bool IsSecretName(string? name) => Matches(name, Words);

    /// <summary>True when a value under <paramref name="name"/> is a player's personal data (e-mail, phone, address, account, voucher, location).</summary>
    public static bool IsPersonalName(string? name) => Matches(name, PersonalWords);

    /// <summary>True when a value under <paramref name="name"/> is masked in log lines, dumps and reports: a secret or personal data.</summary>
    public static bool IsMaskedInLogs(string? name) => IsSecretName(name) || IsPersonalName(name);

    private static bool Matches(string? name, string[] words)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var lower = name.ToLowerInvariant();
        foreach (var w in words)
            if (w.Length >= FragmentLength && lower.Contains(w, StringComparison.Ordinal)) return true;
        foreach (var word in SplitWords(name))
            foreach (var w in words)
                if (w.Length < FragmentLength && word.EndsWith(w, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The value itself, or <see cref="Mask"/> when the name is secret or personal and the value has text.</summary>
    public static string ForLog(string? name, string? value) =>
        IsMaskedInLogs(name) && !string.IsNullOrEmpty(value) ? Mask : value ?? "";

    /// <summary>How a value known to be secret appears in a log line: never its text, only whether there was one.</summary>
    public static string Hide(string? value) => string.IsNullOrEmpty(value) ? "(empty)" : Mask;

    /// <summary>One "key=value" pair of a form body or query, its value masked when the key is secret.</summary>
    public static string MaskFormPair(string pair)
    {
        var eq = pair.IndexOf('=');
        if (eq <= 0 || eq == pair.Length - 1) return pair;
        var key = Uri.UnescapeDataString(pair[..eq].Replace('+', ' '));
        return IsMaskedInLogs(key) ? pair[..(eq + 1)] + Mask : pair;
    }

    [GeneratedRegex("\"(?<k>[^\"\\\\]{1,64})\"\\s*:\\s*\"(?<v>(?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex JsonMember();

    [GeneratedRegex("(?<![A-Za-z0-9_.\\-])(?<k>[A-Za-z][A-Za-z0-9_.\\-]{0,63})=(?<v>[^&\\s\"]*)")]
    private static partial Regex FormPair();

    [GeneratedRegex("(?<![A-Za-z0-9_])(?<k>[A-Za-z][A-Za-z0-9_]{0,63}):[ \\t]+(?<v>[^\\s,;]+)")]
    private static partial Regex DumpEntry();

    /// <summary>
    /// Free text with every secret it can recognise masked: each of <paramref name="knownSecrets"/>
    /// (of at least <see cref="MinKnownSecretLength"/> characters) wherever it occurs, and the values
    /// of secret-named and personal members in JSON ("token": "..."), form bodies (password=...) and dumps (email: ...).
    /// </summary>
    public static string Scrub(string? text, IEnumerable<string?>? knownSecrets = null)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var result = text;
        if (knownSecrets != null)
        {
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var s in knownSecrets)
                if (s is { Length: >= MinKnownSecretLength } && seen.Add(s)) result = result.Replace(s, Mask, StringComparison.Ordinal);
        }
        result = JsonMember().Replace(result, m => IsMaskedInLogs(m.Groups["k"].Value) && m.Groups["v"].Length > 0
            ? $"\"{m.Groups["k"].Value}\": \"{Mask}\"" : m.Value);
        result = FormPair().Replace(result, m => IsMaskedInLogs(m.Groups["k"].Value) && m.Groups["v"].Length > 0
            ? m.Groups["k"].Value + "=" + Mask : m.Value);
        result = DumpEntry().Replace(result, m => IsMaskedInLogs(m.Groups["k"].Value) && m.Groups["v"].Value != Mask
            ? m.Groups["k"].Value + ": " + Mask : m.Value);
        return result;
    }

    // Splits "user_Pin", "userPin" and "user-pin" alike into lower-case words.
    private static IEnumerable<string> SplitWords(string name)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            char c = name[i];
            if (!char.IsLetterOrDigit(c))
            {
                if (sb.Length > 0) { yield return sb.ToString(); sb.Clear(); }
                continue;
            }
            if (char.IsUpper(c) && sb.Length > 0 && i > 0 && char.IsLower(name[i - 1]))
            {
                yield return sb.ToString();
                sb.Clear();
            }
            sb.Append(char.ToLowerInvariant(c));
        }
        if (sb.Length > 0) yield return sb.ToString();
    }
}
