using System.Globalization;
using Engine.Core;

namespace Client.Games.Ludo.Lobby;

/// <summary>The lobby's readings of the server's times and its number texts, independent of the device's locale.</summary>
public static class LudoTimes
{
    /// <summary>The server's date-time form.</summary>
    public const string Format = "yyyy-MM-dd HH:mm:ss";
    /// <summary>What an unreadable time shows.</summary>
    public const string Unreadable = "--";
    public const string CountdownDone = "0h0m0s";

    /// <summary>A number in its plain text form.</summary>
    public static string Number(double v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>A "yyyy-MM-dd HH:mm:ss" text, or none (logged).</summary>
    public static DateTime? DateTimeOf(string? text, string what)
    {
        if (DateTime.TryParseExact(text ?? "", Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)) return at;
        Log.Warning($"Ludo lobby: the {what} '{text}' is not a \"{Format}\" time.");
        return null;
    }

    /// <summary>
    /// A game-length time in whole minutes, hours counted in ("00:10:00" gives 10, "01:05:00" 65; of a date-time
    /// its time of day), or "--". The rows showed the minute part alone, so a one-hour game read 0.
    /// </summary>
    public static string Minutes(string text)
    {
        if (text.Length == 0) return "";
        if (TimeSpan.TryParseExact(text, @"hh\:mm\:ss", CultureInfo.InvariantCulture, out var span)) return WholeMinutes(span);
        if (DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var at)) return WholeMinutes(at.TimeOfDay);
        Log.Warning($"Ludo lobby: the game time '{text}' is not readable.");
        return Unreadable;
    }

    private static string WholeMinutes(TimeSpan span) => ((long)span.TotalMinutes).ToString(CultureInfo.InvariantCulture);

    /// <summary>A countdown's text: the hours within the day, minutes and seconds ("1H 2M 5S").</summary>
    public static string Countdown(long seconds)
    {
        long h = seconds / 3600 % 24, m = seconds % 3600 / 60, s = seconds % 60;
        return $"{h}H {m}M {s}S";
    }
}
