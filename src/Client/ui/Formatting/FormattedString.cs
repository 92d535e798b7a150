using System.Globalization;
using System.Text.RegularExpressions;

namespace Client.UI.Formatting;

/// <summary>
/// Amounts and counts as display text: thousands ("K"), lakhs ("L") and crores ("Cr"). Digits are
/// always grouped by threes with "," and decimals follow ".", whatever the device's culture, so a
/// balance reads the same on every phone and in every log.
/// </summary>
public static class FormattedString
{
    /// <summary>The fixed number format of every amount the client shows.</summary>
    public static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    private static readonly Regex SentenceStart = new(@"(^[a-z])|[?!.:]\s+(.)", RegexOptions.CultureInvariant);

    /// <summary>
    /// Integers above 999 are always shortened (thousands, lakhs, crores, remainder dropped); the
    /// <paramref name="useK"/> flag is kept for the callers' symmetry with <see cref="FromDouble"/> and not read.
    /// </summary>
    public static string FromInt(int number, bool useCommas = false, bool useK = false)
    {
        _ = useK;
        int value;
        string suffix;
        if (number <= 999) { value = number; suffix = ""; }
        else if (number <= 99_999) { value = number / 1_000; suffix = " K"; }
        else if (number <= 9_999_999) { value = number / 100_000; suffix = " L"; }
        else { value = number / 10_000_000; suffix = " Cr"; }
        return value.ToString(useCommas ? "N0" : "F0", Culture) + suffix;
    }

    /// <summary>
    /// With <paramref name="useK"/>, values above 999 are shown in thousands with "K". A value with any
    /// fraction (tested before rounding) shows one decimal, rounded half away from zero.
    /// </summary>
    public static string FromDouble(double number, bool useCommas = false, bool useK = false)
    {
        bool divided = false;
        if (useK && number > 999.0)
        {
            number /= 1000.0;
            divided = true;
        }
        bool whole = number % 1.0 == 0;
        string format = whole ? (useCommas ? "N0" : "F0") : (useCommas ? "N1" : "F1");
        var text = whole ? number.ToString(format, Culture) : RoundTenth(number).ToString(format, Culture);
        return divided ? text + "K" : text;
    }

    /// <summary>
    /// A money amount exactly as held, with thousands grouped: as <see cref="FromDouble"/> writes a whole amount or
    /// one of tenths, and an amount with paise to two places (which the one decimal of <see cref="FromDouble"/> would
    /// round away: 985.01 is not 985.0).
    /// </summary>
    public static string FromAmount(double amount)
    {
        long cents = double.IsFinite(amount) ? (long)Math.Round(amount * 100, MidpointRounding.AwayFromZero) : 0;
        return cents % 10 == 0 ? FromDouble(amount, useCommas: true) : amount.ToString("N2", Culture);
    }

    /// <summary>Lower-cases the text, then capitalises its first letter and the first character after each ". ", "! ", "? " and ": ".</summary>
    public static string ToSentenceCase(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        var lower = text.ToLowerInvariant();
        return SentenceStart.Replace(lower, m => m.Value.ToUpperInvariant());
    }

    // The number format rounds the binary value; going through decimal first rounds the decimal
    // value people read (12.25 -> 12.3), halves away from zero.
    private static double RoundTenth(double number)
    {
        if (!double.IsFinite(number) || Math.Abs(number) >= 7.9e27) return number;
        return (double)Math.Round((decimal)number, 1, MidpointRounding.AwayFromZero);
    }
}
