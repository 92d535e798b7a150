using System.Globalization;
using Client.Net;
using Client.UI.Formatting;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// Where one session reply puts the client in the session: the elapsed seconds from the server's
/// two times, and the seconds left until the send second and until the end, laid on the local clock.
/// </summary>
public readonly record struct RoundSchedule(int Elapsed, int SessionLength, int BetSecond, string SessionId)
{
    public const int DefaultSessionLength = 60;
    public const int DefaultBetSecond = 53;
    public const string NoSessionId = "-1";

    /// <summary>The bet second rounded down to a multiple of 5: the second of the session at which bets go out.</summary>
    public int SendSecond => BetSecond.RoundTo(5);

    /// <summary>Seconds from the reply to the send.</summary>
    public int SendIn => SendSecond - Elapsed;

    /// <summary>Seconds from the reply to the last-chance warning, for the games that give one: 5 s before the send.</summary>
    public int LastChanceIn => SendIn - 5;

    /// <summary>Seconds from the reply to the spin.</summary>
    public int EndIn => SessionLength - Elapsed;

    /// <summary>The classic edition's lock: the second before the bet second, rounded down to a multiple of 5, less the elapsed seconds.</summary>
    public int LockIn => (BetSecond - 1).RoundTo(5) - Elapsed;

    /// <summary>The classic edition's spin: the bet second rounded down to a multiple of 5, less the elapsed seconds.</summary>
    public int SpinIn => BetSecond.RoundTo(5) - Elapsed;

    /// <summary>The delays of the classic backup sends: each interval less the elapsed seconds, those below 1 left out.</summary>
    public IEnumerable<int> BackupDelays(IEnumerable<int> intervals)
    {
        int elapsed = Elapsed;
        return intervals.Select(v => v - elapsed).Where(d => d >= 1);
    }

    /// <summary>Reads a session reply; missing or unreadable values take the fallbacks, each logged.</summary>
    public static RoundSchedule From(ParamObject reply, string game = "ZovivuDizero", string idKey = ZovivuDizeroKeys.Session_id)
    {
        var now = WallClock.Now;
        var start = ParseTime(Read.Text(reply, ZovivuDizeroKeys.SessionCreationTime, game), ZovivuDizeroKeys.SessionCreationTime, now, game);
        var server = ParseTime(Read.Text(reply, ZovivuDizeroKeys.ServerCurrentTime, game), ZovivuDizeroKeys.ServerCurrentTime, now, game);
        int elapsed = (int)Math.Truncate((server - start).TotalSeconds);
        int length = PositiveInt(reply, ZovivuDizeroKeys.SessionCreationOn, DefaultSessionLength, game);
        int bet = Read.Int(reply, ZovivuDizeroKeys.BetPlacedTime, DefaultBetSecond, game);
        var id = Read.Text(reply, idKey, game);
        if (id.Length == 0)
        {
            Log.Warning($"{game}: the session reply has no \"{idKey}\"; it counts as \"-1\".");
            id = NoSessionId;
        }
        return new RoundSchedule(elapsed, length, bet, id);
    }

    /// <summary>A server date and time ("yyyy-MM-dd HH:mm:ss", or any invariant form); the local now when it does not parse.</summary>
    public static DateTime ParseTime(string text, string key, DateTime now, string game = "ZovivuDizero")
    {
        if (DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) return t;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out t)) return t;
        if (text.Length > 0) Log.Warning($"{game}: \"{key}\" \"{text}\" is not a date and time; the local time stands for it.");
        return now;
    }

    // A session of no length cannot be played: the default length stands for it.
    private static int PositiveInt(ParamObject reply, string key, int fallback, string game)
    {
        int v = Read.Int(reply, key, fallback, game);
        if (v > 0) return v;
        Log.Warning($"{game}: \"{key}\" {v} is no session length; {fallback} stands for it.");
        return fallback;
    }
}
