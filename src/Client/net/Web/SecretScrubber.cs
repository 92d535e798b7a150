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

    /// <summary>Most secrets learnt at run time that are kept; the oldest goes first.</summary>
    public const int MaxLearned = 16;

    private static readonly object Gate = new();
    private static readonly List<string> Learned = new();

    static SecretScrubber() => Engine.Core.StaticResets.Register(nameof(SecretScrubber), () => { lock (Gate) Learned.Clear(); });

    /// <summary>
    /// Adds a secret met at run time (a password's encoded form handed to a request) to those masked
    /// from now on; empty texts are ignored and only the latest <see cref="MaxLearned"/> are kept.
    /// </summary>
    public static void Learn(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return;
        lock (Gate)
        {
            Learned.Remove(secret);
            Learned.Add(secret);
            if (Learned.Count > MaxLearned) Learned.RemoveAt(0);
        }
    }

    // Read only when there is text to scrub: the remembered password comes from the protected store.
    private static IEnumerable<string?> LiveSecrets()
    {
        yield return MyInfo.token;
        yield return MyInfo.loginToken;
        yield return MyInfo.deviceToken;
        yield return RememberedPassword();
        string[] learned;
        lock (Gate) learned = Learned.ToArray();
        foreach (var s in learned) yield return s;
    }

    private static string RememberedPassword()
    {
        try { return ProtectedStore.HasKey(SessionSettings.PasswordKey) ? ProtectedStore.GetString(SessionSettings.PasswordKey) : ""; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException) { return ""; }
    }
}
