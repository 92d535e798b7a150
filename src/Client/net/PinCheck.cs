using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Client.Net;

/// <summary>
/// The value <see cref="MyInfo.Pin"/> holds after a password login: a salted one-way check of the
/// password (PBKDF2-SHA256), so screens that ask for the password again can compare without the
/// process keeping the password or its stored form.
/// </summary>
public static class PinCheck
{
    private const string Scheme = "pbkdf2-sha256";
    private const int Iterations = 100_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    /// <summary>A fresh check value of <paramref name="password"/>; the empty text for an empty password.</summary>
    public static string Make(string? password)
    {
        if (string.IsNullOrEmpty(password)) return "";
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, Iterations, HashAlgorithmName.SHA256, HashBytes);
        return string.Join('$', Scheme, Iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>True when <paramref name="typed"/> is the password <paramref name="check"/> was made from.</summary>
    public static bool Matches(string? check, string? typed)
    {
        if (string.IsNullOrEmpty(check) || string.IsNullOrEmpty(typed)) return false;
        var parts = check.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations)
            || iterations is < 1 or > 10_000_000) return false;
        try
        {
            var salt = Convert.FromBase64String(parts[2]);
            var expected = Convert.FromBase64String(parts[3]);
            var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(typed), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
            return CryptographicOperations.FixedTimeEquals(actual, expected);
        }
        catch (FormatException) { return false; }
    }
}
