using System.Text.RegularExpressions;
using Platform.Security;

namespace Client.Net;

/// <summary>
/// Masks secrets inside free text before it leaves the device in a report or reaches a log line:
/// the live session tokens and the remembered password wherever they occur, and the values of
/// secret-named members in JSON ("token": "..."), form bodies (password=...) and dumps (token: ...).
/// </summary>
public static partial class SecretScrubber
{
    /// <summary>Shortest live secret replaced by value, so short everyday words are never taken for one.</summary>
    private const int MinLiveSecretLength = 4;

    [GeneratedRegex("\"(?<k>[^\"\\\\]{1,64})\"\\s*:\\s*\"(?<v>(?:[^\"\\\\]|\\\\.)*)\"")]
    private static partial Regex JsonMember();

    [GeneratedRegex("(?<![A-Za-z0-9_.\\-])(?<k>[A-Za-z][A-Za-z0-9_.\\-]{0,63})=(?<v>[^&\\s\"]*)")]
    private static partial Regex FormPair();

    [GeneratedRegex("(?<![A-Za-z0-9_])(?<k>[A-Za-z][A-Za-z0-9_]{0,63}):[ \\t]+(?<v>[^\\s,;]+)")]
    private static partial Regex DumpEntry();

    /// <summary>The text with every secret it can recognise masked.</summary>
    public static string Scrub(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var result = text;
        foreach (var secret in LiveSecrets())
            result = result.Replace(secret, SecretMask.Masked, StringComparison.Ordinal);
        result = JsonMember().Replace(result, m => SecretMask.IsSecretKey(m.Groups["k"].Value) && m.Groups["v"].Length > 0
            ? $"\"{m.Groups["k"].Value}\": \"{SecretMask.Masked}\"" : m.Value);
        result = FormPair().Replace(result, m => SecretMask.IsSecretKey(m.Groups["k"].Value) && m.Groups["v"].Length > 0
            ? m.Groups["k"].Value + "=" + SecretMask.Masked : m.Value);
        result = DumpEntry().Replace(result, m => SecretMask.IsSecretKey(m.Groups["k"].Value) && m.Groups["v"].Value != SecretMask.Masked
            ? m.Groups["k"].Value + ": " + SecretMask.Masked : m.Value);
        return result;
    }

    private static IEnumerable<string> LiveSecrets()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var s in new[] { MyInfo.token, MyInfo.loginToken, MyInfo.deviceToken, RememberedPassword() })
            if (!string.IsNullOrEmpty(s) && s.Length >= MinLiveSecretLength && seen.Add(s)) yield return s;
    }

    private static string RememberedPassword()
    {
        try { return ProtectedStore.HasKey(SessionSettings.PasswordKey) ? ProtectedStore.GetString(SessionSettings.PasswordKey) : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return ""; }
    }
}
