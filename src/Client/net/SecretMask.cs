namespace Client.Net;

/// <summary>
/// Decides which keys carry secrets (passwords, one-time codes, tokens) and masks their values, so
/// that request dumps and form bodies can be logged without leaking them.
/// </summary>
public static class SecretMask
{
    /// <summary>What a secret value is replaced with in log text.</summary>
    public const string Masked = "****";

    private static readonly string[] SecretFragments = ["password", "passwd", "token", "secret", "otp", "authorization"];
    private static readonly HashSet<string> SecretWords = new(StringComparer.Ordinal) { "pin", "mpin", "pwd", "pass" };

    /// <summary>True when values stored under this key must never reach a log line.</summary>
    public static bool IsSecretKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return false;
        var lower = key.ToLowerInvariant();
        foreach (var f in SecretFragments) if (lower.Contains(f, StringComparison.Ordinal)) return true;
        foreach (var word in SplitWords(key)) if (SecretWords.Contains(word)) return true;
        return false;
    }

    /// <summary>The value as it may be logged under this key.</summary>
    public static string ForLog(string? key, string? value) => IsSecretKey(key) && !string.IsNullOrEmpty(value) ? Masked : value ?? "";

    /// <summary>Masks the value of one "key=value" pair of a form body.</summary>
    public static string MaskFormPair(string pair)
    {
        var eq = pair.IndexOf('=');
        if (eq <= 0) return pair;
        var key = Uri.UnescapeDataString(pair[..eq].Replace('+', ' '));
        return IsSecretKey(key) && eq < pair.Length - 1 ? pair[..(eq + 1)] + Masked : pair;
    }

    // Splits "oldPassword", "user_pin" and "Pin" into lower-case words.
    private static IEnumerable<string> SplitWords(string key)
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < key.Length; i++)
        {
            var ch = key[i];
            bool boundary = !char.IsLetterOrDigit(ch) || (char.IsUpper(ch) && i > 0 && char.IsLower(key[i - 1]));
            if (boundary && sb.Length > 0) { yield return sb.ToString(); sb.Clear(); }
            if (char.IsLetterOrDigit(ch)) sb.Append(char.ToLowerInvariant(ch));
        }
        if (sb.Length > 0) yield return sb.ToString();
    }
}
