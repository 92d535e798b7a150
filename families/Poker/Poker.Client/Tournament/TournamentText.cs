using System.Globalization;

namespace Client.Games.Poker.Tournament;

/// <summary>How the tournament screens write numbers, places, counts and countdowns.</summary>
public static class TournamentText
{
    /// <summary>The shortest general decimal form of a number (100, 2.5), without grouping.</summary>
    public static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A place with its English suffix: 1st, 2nd, 3rd, 4th, 11th to 13th, 21st, 101st, 111th.</summary>
    public static string Place(int n)
    {
        string suffix = (Math.Abs(n) / 10) % 10 == 1 ? "th" : (Math.Abs(n) % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return Integer(n) + suffix;
    }

    /// <summary>The leading whole number of a text such as "12 of 50"; null when the text does not start with a digit.</summary>
    public static int? LeadingNumber(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string t = text.TrimStart();
        int end = 0;
        while (end < t.Length && end < 9 && char.IsAsciiDigit(t[end])) end++;
        return end == 0 ? null : int.Parse(t.AsSpan(0, end), NumberStyles.None, CultureInfo.InvariantCulture);
    }

    /// <summary>Seconds as two-digit hours, minutes and seconds: "hh:mm:ss".</summary>
    public static string Clock(int seconds)
    {
        if (seconds < 1) return "00:00:00";
        return $"{seconds / 3600:00}:{seconds % 3600 / 60:00}:{seconds % 60:00}";
    }

    /// <summary>The date and time formats a start time is read in (the device's own reading, then the usual server forms).</summary>
    private static readonly string[] StartFormats = ["yyyy-MM-dd HH:mm:ss", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd HH:mm", "dd-MM-yyyy HH:mm:ss", "yyyy/MM/dd HH:mm:ss"];

    /// <summary>A start time read as the device's local time, in universal time; null when it cannot be read.</summary>
    public static DateTime? ReadStart(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        if (DateTime.TryParseExact(text.Trim(), StartFormats, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out t))
            return t.ToUniversalTime();
        return null;
    }

    /// <summary>The way a start time is written for the server and the screens.</summary>
    public static string WriteStart(DateTime universal) => universal.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
}
