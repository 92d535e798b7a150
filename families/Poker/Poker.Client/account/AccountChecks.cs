using System.Text.RegularExpressions;
using Engine.Math;

namespace Client.Games.Poker.Account;

/// <summary>A strength level of the password meter: its words and the colour they are drawn in.</summary>
public readonly record struct PasswordStrength(string Text, Color Colour);

/// <summary>
/// The account screens' shared field rules: the one e-mail pattern (the login's e-mail or name
/// choice, the sign-up's checks and the forgotten-password request all ask it), the password
/// strength meter and the length limits the sign-up's checks and its live labels share.
/// </summary>
public static partial class AccountChecks
{
    /// <summary>User names and passwords of a new account: one limit for the live labels and the submit.</summary>
    public const int MinLength = 4, MaxLength = 12;
    /// <summary>Names longer than this are cut as they are typed or pasted.</summary>
    public const int NameInputLimit = 50;
    /// <summary>First and last names of the back-office sign-up.</summary>
    public const int MaxNameLength = 24;
    /// <summary>A mobile number has more characters than this.</summary>
    public const int MinMobileLength = 10;
    /// <summary>The meter calls a password shorter than this "Very Weak".</summary>
    public const int StrongLength = 6;

    public const string VeryWeak = "Very Weak", Weak = "Weak", Normal = "Normal", Strong = "Strong";

    public static readonly Color Red = new(0.92f, 0.25f, 0.22f, 1f), Yellow = new(0.98f, 0.85f, 0.2f, 1f), White = new(1f, 1f, 1f, 1f), Green = new(0.3f, 0.85f, 0.4f, 1f);

    /// <summary>Whether the whole text is an e-mail address of the accepted shape; a missing text is not.</summary>
    public static bool IsValidEmail(string? email) => email != null && EmailPattern().IsMatch(email);

    /// <summary>The meter's level of a password; null for an empty one (the meter is hidden).</summary>
    public static PasswordStrength? Strength(string? password)
    {
        if (string.IsNullOrEmpty(password)) return null;
        if (password.Length < StrongLength) return new(VeryWeak, Red);
        int classes = (Lower().IsMatch(password) ? 1 : 0) + (Upper().IsMatch(password) ? 1 : 0)
            + (Special().IsMatch(password) ? 1 : 0) + (Digit().IsMatch(password) ? 1 : 0);
        return classes switch
        {
            4 => new(Strong, Green),
            >= 2 => new(Normal, White),
            _ => new(Weak, Yellow),
        };
    }

    /// <summary>Whether a new user name or password has an accepted length.</summary>
    public static bool LengthOk(string? text) => text is { Length: >= MinLength and <= MaxLength };

    // The address as a whole: a local part (dotted groups, a single letter, or two or more word characters and hyphens),
    // then four numbers of 0 to 255, or labels each starting with letters, and a final part of 2 to 4 letters.
    [GeneratedRegex(@"^(([\w-]+\.)+[\w-]+|([a-zA-Z]{1}|[\w-]{2,}))@((([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])\.([0-1]?[0-9]{1,2}|25[0-5]|2[0-4][0-9])){1}|([a-zA-Z]+[\w-]+\.)+[a-zA-Z]{2,4})\z")]
    private static partial Regex EmailPattern();

    [GeneratedRegex("[a-z]")] private static partial Regex Lower();
    [GeneratedRegex("[A-Z]")] private static partial Regex Upper();
    [GeneratedRegex("[!@#$%&*_().]")] private static partial Regex Special();
    [GeneratedRegex("[0-9]")] private static partial Regex Digit();
}
