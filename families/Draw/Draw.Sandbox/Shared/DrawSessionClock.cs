using System.Globalization;
using Contracts.Draw;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Games.Draw;

/// <summary>The lengths of a draw table's sessions: the draw second, the last bet second and the pause before the next one.</summary>
public readonly record struct DrawSessionTimes(int SessionSeconds, int BetSecond, double PauseSeconds);

/// <summary>
/// The wall-clock sessions of a draw table: from <see cref="Start"/> on, a session opens (numbered on
/// from 1001), runs <see cref="DrawSessionTimes.SessionSeconds"/> on the sandbox's clock
/// (<see cref="SandboxOptions.Time"/>), draws, pauses, and the next one opens; over and over, as the
/// room's work. The table keeps its bets and draws; this keeps the time.
/// Everything runs under the game server's lock (the room's work or the caller's).
/// </summary>
public sealed class DrawSessionClock
{
    /// <summary>The wire format of the session's times.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    private readonly SandboxHost _host;
    private readonly Room _room;
    private readonly Func<DrawSessionTimes> _times;
    private readonly Action _opened;
    private readonly Action _drawn;
    private RoundScript? _script;
    private int _lastId = 1000;

    /// <param name="times">Read at each start: the lengths the next sessions run with.</param>
    /// <param name="opened">Runs as each session opens (after <see cref="SessionId"/> and <see cref="Created"/> are set).</param>
    /// <param name="drawn">Runs at each session's end (after <see cref="Running"/> went false).</param>
    public DrawSessionClock(SandboxHost host, Room room, Func<DrawSessionTimes> times, Action opened, Action drawn)
    {
        _host = host;
        _room = room;
        _times = times;
        _opened = opened;
        _drawn = drawn;
    }

    /// <summary>The running or last session's id; 0 before the first.</summary>
    public int SessionId { get; private set; }

    /// <summary>The id as the wire writes it.</summary>
    public string SessionText => SessionId.ToString(CultureInfo.InvariantCulture);

    /// <summary>Between a session's opening and its draw.</summary>
    public bool Running { get; private set; }

    /// <summary>The lengths of the running (or last) session.</summary>
    public DrawSessionTimes Current { get; private set; }

    /// <summary>When the running (or last) session opened.</summary>
    public DateTime Created { get; private set; }

    /// <summary>When the running (or last) session draws.</summary>
    public DateTime DrawTime => Created.AddSeconds(Current.SessionSeconds);

    public DateTime Now => _host.Options.Time.GetLocalNow().DateTime;

    /// <summary>Whole seconds since the session opened.</summary>
    public int ElapsedSeconds => (int)Math.Floor((Now - Created).TotalSeconds);

    /// <summary>Sessions drawn so far.</summary>
    public int Draws { get; private set; }

    /// <summary>The running session still takes bets: not past its bet second, plus <paramref name="graceSeconds"/> for a send already under way at the lock.</summary>
    public bool TakesBets(double graceSeconds = 0) => Running && (Now - Created).TotalSeconds < Current.BetSecond + 1 + graceSeconds;

    /// <summary>Starts the sessions; the first opens at once.</summary>
    public void Start()
    {
        var t = _times();
        _script = new RoundScript(_host.GameServer, _room)
            .Step(0, _ => Open())
            .Step(t.SessionSeconds, _ => Draw())
            .Step(t.PauseSeconds, _ => { });
        _script.Start(repeat: true);
    }

    /// <summary>Stops the sessions and starts them again with the lengths now set; the next session opens at once.</summary>
    public void Restart()
    {
        _script?.Stop();
        Running = false;
        Start();
    }

    private void Open()
    {
        Current = _times();
        SessionId = ++_lastId;
        Created = Now;
        Running = true;
        _opened();
    }

    private void Draw()
    {
        Running = false;
        Draws++;
        _drawn();
    }

    public static string Text(DateTime t) => t.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>A session reply: the session's id, its start and the server's now, the length and the bet second.</summary>
    public static ParamObject Reply(string sessionId, DateTime created, DateTime now, int length, int betSecond)
    {
        var p = new ParamObject();
        p.PutInt(DrawKeys.GameMaintain, 0);
        p.PutBool(DrawTableKeys.DbResult, true);
        p.PutUtfString(DrawTableKeys.Message, "");
        p.PutUtfString(DrawKeys.Session_id, sessionId);
        p.PutUtfString(DrawKeys.SessionCreationTime, Text(created));
        p.PutUtfString(DrawKeys.ServerCurrentTime, Text(now));
        p.PutInt(DrawKeys.SessionCreationOn, length);
        p.PutInt(DrawKeys.BetPlacedTime, betSecond);
        return p;
    }

    /// <summary>The running session's reply, told <paramref name="lateBy"/> seconds later than it is (a late join).</summary>
    public ParamObject ReplyNow(int lateBy = 0) => Reply(SessionText, Created, Now.AddSeconds(lateBy), Current.SessionSeconds, Current.BetSecond);

    /// <summary>"dbResult" false: no session to tell (between sessions, or none at all).</summary>
    public static ParamObject NoSessionReply(string message)
    {
        var p = new ParamObject();
        p.PutInt(DrawKeys.GameMaintain, 0);
        p.PutBool(DrawTableKeys.DbResult, false);
        p.PutUtfString(DrawTableKeys.Message, message);
        return p;
    }

    /// <summary>"gameMaintain" 1: the game is under maintenance.</summary>
    public static ParamObject MaintenanceReply(string message)
    {
        var p = new ParamObject();
        p.PutInt(DrawKeys.GameMaintain, 1);
        p.PutUtfString(DrawTableKeys.Message, message);
        p.PutBool(DrawTableKeys.DbResult, false);
        return p;
    }
}
