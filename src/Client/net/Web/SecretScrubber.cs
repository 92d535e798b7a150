using Engine.Net;
using Platform.Security;

namespace Client.Net.Web;

/// <summary>
/// Masks secrets inside free text before it leaves the device in a report or reaches a log line:
/// the live session tokens and the remembered password wherever they occur, and the values of
/// secret-named members in JSON ("token": "..."), form bodies (password=...) and dumps (token: ...).
/// </summary>
public static class SecretScrubber
{
    /// <summary>The text with every secret it can recognise masked.</summary>
    public static string Scrub(string? text) => SecretText.Scrub(text, LiveSecrets());

    // Read only when there is text to scrub: the remembered password comes from the protected store.
    private static IEnumerable<string?> LiveSecrets()
    {
        yield return MyInfo.token;
        yield return MyInfo.loginToken;
        yield return MyInfo.deviceToken;
        yield return RememberedPassword();
    }

    private static string RememberedPassword()
    {
        try { return ProtectedStore.HasKey(SessionSettings.PasswordKey) ? ProtectedStore.GetString(SessionSettings.PasswordKey) : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return ""; }
    }
}
