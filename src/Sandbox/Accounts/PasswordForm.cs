using System.Security.Cryptography;
using System.Text;

namespace Sandbox.Accounts;

/// <summary>
/// The stored form of a password: what the back office hands the client for a typed password and
/// what the client then sends to log in. The sandbox keeps only this form, never the typed text.
/// </summary>
public static class PasswordForm
{
    private const string Pepper = "sandbox-pass:";

    public static string Of(string password)
    {
        var bytes = SHA256.HashData(Encoding.UTF8.GetBytes(Pepper + password));
        return Convert.ToHexStringLower(bytes);
    }

    /// <summary>Constant-time comparison, so a wrong form reveals nothing by its timing.</summary>
    public static bool Matches(string storedForm, string? candidate)
    {
        if (string.IsNullOrEmpty(candidate) || string.IsNullOrEmpty(storedForm)) return false;
        var a = Encoding.UTF8.GetBytes(storedForm);
        var b = Encoding.UTF8.GetBytes(candidate);
        return CryptographicOperations.FixedTimeEquals(a, b);
    }
}

/// <summary>How secrets appear in log lines: never their text nor its length, as the engine's masker shows them.</summary>
public static class Secret
{
    public static string Mask(string? value) => Engine.Net.SecretText.Hide(value);
}
