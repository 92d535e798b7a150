using System.Globalization;
using Client.Net;
using Client.UI.Formatting;
using Contracts.Roulette;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>How the clocks look before a round's steps are laid on the wall clock.</summary>
public enum ClockColour
{
    /// <summary>Left as it is.</summary>
    Unchanged,
    Normal,
    Red,
}

/// <summary>
/// Where one session reply puts the table in the session: the seconds from the reply to the lock
/// (bets sent), to the last-chance alert and to the spin, with the session's id and length.
/// </summary>
public readonly record struct RouletteSchedule(long SessionId, int Length, int Elapsed, string CreationText)
{
    public const int DefaultLength = 60;

    /// <summary>Seconds left of the session.</summary>
    public int Left => Length - Elapsed;

    /// <summary>Seconds to the lock: the second before the end rounded down to ten (50 of 60).</summary>
    public int Lock => (Length - 1).RoundTo(10) - Elapsed;

    /// <summary>Seconds to the spin: the length rounded down to five.</summary>
    public int Spin => Length.RoundTo(5) - Elapsed;

    /// <summary>Seconds to the last-chance alert: 25 seconds before the end, rounded down to five (35 of 60).</summary>
    public int LastCall => (Length - 25).RoundTo(5) - Elapsed;

    /// <summary>The clocks before the schedule: normal while the lock is 26 s or more away, red from 11 to 24 s.</summary>
    public ClockColour Colour => Lock switch
    {
        >= 26 => ClockColour.Normal,
        >= 11 and <= 24 => ClockColour.Red,
        _ => ClockColour.Unchanged,
    };

    /// <summary>The id a reply without one (or with an unreadable one) stands for.</summary>
    public const long NoSession = -1;

    /// <summary>Reads a session reply; unreadable values take their fallbacks, each logged.</summary>
    public static RouletteSchedule From(ParamObject reply, DateTime now)
    {
        long id = NoSession;
        var idText = RouletteRead.Text(reply, RouletteKeys.Session_id);
        if (reply.ContainsKey(RouletteKeys.Session_id) && !long.TryParse(idText, NumberStyles.Integer, CultureInfo.InvariantCulture, out id))
        {
            Log.Warning($"Roulette: \"session_id\" \"{idText}\" is no session id; -1 stands for it.");
            id = NoSession;
        }
        var creationText = RouletteRead.Text(reply, RouletteKeys.SessionCreationTime);
        var created = ParseTime(creationText, RouletteKeys.SessionCreationTime, now);
        var server = ParseTime(RouletteRead.Text(reply, RouletteKeys.ServerCurrentTime), RouletteKeys.ServerCurrentTime, now);
        int length = DefaultLength;
        if (reply.ContainsKey(RouletteKeys.SessionCreationOn))
        {
            var t = RouletteRead.Text(reply, RouletteKeys.SessionCreationOn);
            if (!int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out length) || length <= 0)
            {
                Log.Warning($"Roulette: \"sessionCreationOn\" \"{t}\" is no session length; {DefaultLength} stands for it.");
                length = DefaultLength;
            }
        }
        return new RouletteSchedule(id, length, (int)Math.Truncate((server - created).TotalSeconds), creationText);
    }

    /// <summary>A server date and time ("yyyy-MM-dd HH:mm:ss"); the local now, logged, when it does not parse.</summary>
    public static DateTime ParseTime(string text, string key, DateTime now)
    {
        if (DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) return t;
        Log.Warning($"Roulette: \"{key}\" \"{text}\" is not a date and time; the local time stands for it.");
        return now;
    }
}
