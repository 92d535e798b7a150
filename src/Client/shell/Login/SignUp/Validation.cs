using System.Text.RegularExpressions;

namespace Client.Shell.Login.SignUp;

/// <summary>The text checks of the sign-up and account screens; callers choose the message to show.</summary>
public static class Validation
{
    /// <summary>The characters <see cref="HasSpecialChar"/> looks for, each taken literally.</summary>
    public const string SpecialChars = "!#$%&()*+,-/:;<>?@[]{}_|~";

    /// <summary>True when min ≤ length ≤ max (UTF-16 code units).</summary>
    public static bool HasLengthBetween(string text, int min, int max)
    {
        int n = (text ?? "").Length;
        return n >= min && n <= max;
    }

    /// <summary>True when exactly one address-shaped run is in the text.</summary>
    public static bool IsEmail(string text) => GetRegexMatchCount(text, @"\w+@\w{2,}\.\w{2,}") == 1;

    /// <summary>Space, line feed, form feed or backspace (tab and carriage return do not count).</summary>
    public static bool HasEmptyChars(string text) => GetRegexMatchCount(text, "[ \n\f\b]") > 0;

    public static bool HasSpecialChar(string text) => (text ?? "").IndexOfAny(SpecialChars.ToCharArray()) >= 0;

    public static bool HasUpperCaseAlphabet(string text) => GetRegexMatchCount(text, "[A-Z]") > 0;

    public static bool HasLowerCaseAlphabet(string text) => GetRegexMatchCount(text, "[a-z]") > 0;

    public static bool HasNumber(string text) => GetRegexMatchCount(text, "[0-9]") > 0;

    /// <summary>No empty character, 8 to 15 long, with an upper-case letter, a lower-case letter and a digit.</summary>
    public static bool IsStrongPassword(string text) =>
        !HasEmptyChars(text) && HasLengthBetween(text, 8, 15) && HasUpperCaseAlphabet(text) && HasLowerCaseAlphabet(text) && HasNumber(text);

    /// <summary>The number of non-overlapping matches of <paramref name="pattern"/> in the whole text.</summary>
    public static int GetRegexMatchCount(string text, string pattern) =>
        Regex.Matches(text ?? "", pattern, RegexOptions.ExplicitCapture, TimeSpan.FromSeconds(1)).Count;
}
