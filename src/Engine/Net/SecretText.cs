namespace Engine.Net;

/// <summary>
/// Tells which names (form fields, headers, settings keys, query parameters) carry secrets, so their
/// values can be masked before anything reaches a log line. It errs on the side of masking.
/// </summary>
public static class SecretText
{
    /// <summary>What a masked value is shown as.</summary>
    public const string Mask = "***";

    private static readonly string[] Fragments =
    [
        "password", "passwd", "passcode", "passphrase", "token", "secret", "authorization",
        "apikey", "api_key", "api-key", "cookie", "sessionid", "session_id", "credential", "signature",
    ];

    private static readonly string[] Words = ["pass", "pwd", "pin", "mpin", "otp", "auth"];

    /// <summary>True when a value stored or sent under <paramref name="name"/> must never be logged.</summary>
    public static bool IsSecretName(string? name)
    {
        if (string.IsNullOrEmpty(name)) return false;
        var lower = name.ToLowerInvariant();
        foreach (var f in Fragments) if (lower.Contains(f, StringComparison.Ordinal)) return true;
        foreach (var word in SplitWords(name))
        {
            foreach (var w in Words) if (word == w) return true;
            // Compounds such as "emailotp", "confirmotp" or "userpin".
            if (word.Length > 3 && (word.EndsWith("otp", StringComparison.Ordinal) || word.EndsWith("pin", StringComparison.Ordinal))) return true;
        }
        return false;
    }

    /// <summary>The value itself, or <see cref="Mask"/> when the name is secret.</summary>
    public static string ForLog(string? name, string? value) => IsSecretName(name) ? Mask : value ?? "";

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
