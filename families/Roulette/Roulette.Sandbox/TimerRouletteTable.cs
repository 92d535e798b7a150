using System.Globalization;
using Contracts.Roulette;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Families.TimerRoulette;

using Account = Sandbox.Accounts.Account;

/// <summary>How a table's session replies read from now on.</summary>
public enum TimerRouletteScript
{
    /// <summary>The running session.</summary>
    Normal,
    /// <summary>"dbResult" false: no session runs.</summary>
    NoSession,
    /// <summary>"gameMaintain" 1 with a message.</summary>
    Maintenance,
}

/// <summary>
/// One timer roulette table in its own room: sessions on the sandbox's clock, each pushed as
/// "CurrentGameSessionId" (also the reply to that request); the players' "BetPlaced", checked
/// against the session, its lock, the board and the limits, and paid for from the live balance;
/// and a seeded draw at the session's end, with "Winner" to every player of the room. All its work
/// runs under the room's own lock.
/// </summary>
public sealed partial class TimerRouletteTable
{
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";
    public const string LateText = "Betting time is over for this session";
    public const string NoSessionText = "No session is running";
    public const string WrongUserText = "Bets are taken from the player's own seat only";
    public const string FundsText = "Insufficient balance";
    public const string MaintenanceText = "Game is under maintenance";
    public const string PlacedText = "Bets placed", CancelledText = "Bets cancelled";

    private readonly SandboxHost _host;
    private readonly Action<Account, TimerRouletteTable, HistoryRow> _played;
    private readonly Dictionary<int, (Account Account, TimerRouletteBet[] Bets)> _bets = new();
    private readonly List<string> _lastNumbers = new();
    private IDisposable? _next;
    private DateTime _created;
    private DateTime? _closesAt;
    private TimerRouletteSettings _current;

    /// <summary>A session as the history lists it for one player.</summary>
    public sealed record HistoryRow(string GameName, long SessionId, string Date, double Bet, double Returned, string Number);

    internal TimerRouletteTable(SandboxHost host, RouletteVariant variant, string gameName, Room room, long firstSession,
        Action<Account, TimerRouletteTable, HistoryRow> played)
    {
        _host = host;
        Variant = variant;
        GameName = gameName;
        Board = RouletteBoard.Of(variant);
        Room = room;
        SessionId = firstSession;
        _played = played;
        _current = Settings;
        // The table's draws are the day's results under its own game id from its first session, bets or none.
        _gameId = TimerRouletteFamily.GameIds.TryGetValue(gameName, out var id) ? id : null;
    }

    public RouletteVariant Variant { get; }
    public string GameName { get; }
    public RouletteBoard Board { get; }
    public Room Room { get; }

    public TimerRouletteSettings Settings { get; internal set; } = new();
    public TimerRouletteScript Script { get; internal set; }

    /// <summary>Seconds the replies to the session request put the server's clock ahead (a late join).</summary>
    public int LateBy { get; internal set; }

    /// <summary>The running (or last) session's id.</summary>
    public long SessionId { get; private set; }

    public bool Running { get; private set; }

    /// <summary>Sessions drawn so far.</summary>
    public int Draws { get; private set; }

    /// <summary>What the players' bets took and what the draws gave back, over the table's life: the chips it moved.</summary>
    public double Staked { get; private set; }
    public double Returned { get; private set; }

    /// <summary>The numbers drawn, newest first (ten at most).</summary>
    public IReadOnlyList<string> LastNumbers => _lastNumbers.ToArray();

    /// <summary>A player's bets of the running session.</summary>
    public IReadOnlyList<TimerRouletteBet> BetsOf(int userId) => _bets.TryGetValue(userId, out var b) ? b.Bets : [];

    private DateTime Now => _host.Options.Time.GetLocalNow().DateTime;

    private GameServer.GameServer Server => _host.GameServer;

    private static string Time(DateTime t) => t.ToString(TimeFormat, CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ sessions

    /// <summary>Starts the sessions over with the settings now set: what was staked in a session cut short goes back.</summary>
    internal void Restart()
    {
        _next?.Dispose();
        if (Running) Refund();
        Running = false;
        Schedule(0, StartSession);
    }

    private void Schedule(double seconds, Action action) => _next = Server.Schedule(Room, TimeSpan.FromSeconds(seconds), action);

    private void StartSession()
    {
        _current = Settings;
        SessionId++;
        _created = Now;
        _closesAt = null;
        Running = true;
        _bets.Clear();
        Server.PushToRoom(Room, RouletteCommands.CurrentGameSessionId, SessionReply(forRequest: false));
        Log.Debug($"[timerroulette] {GameName} session {SessionId} starts ({_current.SessionSeconds} s, bets until second {_current.LockSecond}).");
        Schedule(_current.SessionSeconds, Draw);
    }

    internal ParamObject SessionReply(bool forRequest)
    {
        var p = new ParamObject();
        if (Script == TimerRouletteScript.Maintenance)
            return p.PutInt(RouletteKeys.GameMaintain, 1).PutBool(RouletteKeys.DbResult, false).PutUtfString(RouletteKeys.Message, MaintenanceText);
        p.PutInt(RouletteKeys.GameMaintain, 0);
        if (Script == TimerRouletteScript.NoSession || !Running)
            return p.PutBool(RouletteKeys.DbResult, false).PutUtfString(RouletteKeys.Message, Running ? NoSessionText : "Waiting for the next session");
        var now = forRequest ? Now.AddSeconds(LateBy) : Now;
        return p.PutBool(RouletteKeys.DbResult, true).PutUtfString(RouletteKeys.Message, "")
            .PutUtfString(RouletteKeys.Session_id, SessionId.ToString(CultureInfo.InvariantCulture))
            .PutUtfString(RouletteKeys.SessionCreationTime, Time(_created))
            .PutUtfString(RouletteKeys.ServerCurrentTime, Time(now))
            .PutInt(RouletteKeys.SessionCreationOn, _current.SessionSeconds);
    }

    /// <summary>Pushes "BetLockTimer": the board closes <paramref name="seconds"/> from now, here too, when that comes before the session's own lock.</summary>
    internal void PushBetLock(int seconds)
    {
        _closesAt = Now.AddSeconds(seconds);
        Server.PushToRoom(Room, RouletteCommands.BetLockTimer, new ParamObject().PutInt(RouletteKeys.CurrentTimer, seconds));
    }

    private bool Open
    {
        get
        {
            if (!Running) return false;
            var closes = _created.AddSeconds(_current.LockSecond);
            if (_closesAt < closes) closes = _closesAt.Value;
            return Now <= closes.AddSeconds(_current.GraceSeconds);
        }
    }

    // ------------------------------------------------------------ bets

    internal void BetPlaced(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var account = ctx.User.Account;
        string? refusal = null;
        TimerRouletteBet[] bets = [];
        if (Script == TimerRouletteScript.Maintenance) refusal = MaintenanceText;
        else if (Script == TimerRouletteScript.NoSession || !Running) refusal = NoSessionText;
        else if (!Open) refusal = LateText;
        else if (account == null || (p.GetParamType(RoulettePanelKeys.UserId) == ParamType.Int && p.GetInt(RoulettePanelKeys.UserId) != account.UserId)) refusal = WrongUserText;
        else refusal = TimerRouletteRules.Check(Board, _current, p.GetUtfStringArray(RouletteKeys.GroupId), p.GetUtfStringArray(RouletteKeys.BetsNumber),
            p.GetDoubleArray(RouletteKeys.Bets), out bets);
        double before = account != null && _bets.TryGetValue(account.UserId, out var old) ? TimerRouletteRules.Total(old.Bets) : 0;
        double total = TimerRouletteRules.Total(bets);
        // The earlier bets of the session go back as the new ones are paid for, in one step on the live balance.
        if (refusal == null && !account!.TryAdjustBalance(before - total)) refusal = FundsText;
        if (refusal != null)
        {
            Log.Info($"[timerroulette] {GameName}: bets of {ctx.User.Name} refused: {refusal}");
            ctx.Fail(refusal);
            return;
        }
        // The ticket is made before the bets show, so whoever sees the bets taken finds their ticket too.
        Sold(ctx, account!, bets, before);
        Staked += total - before;
        if (bets.Length == 0) _bets.Remove(account!.UserId);
        else _bets[account!.UserId] = (account, bets);
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true).PutUtfString(RouletteKeys.Message, bets.Length == 0 ? CancelledText : PlacedText)
            .PutDouble(RouletteKeys.Real_money, account.Balance));
    }

    private void Refund()
    {
        foreach (var (account, bets) in _bets.Values)
        {
            double total = TimerRouletteRules.Total(bets);
            account.TryAdjustBalance(total);
            Staked -= total;
        }
        _bets.Clear();
        VoidOpenTickets();
    }

    // ------------------------------------------------------------ the draw

    private void Draw()
    {
        Running = false;
        // With no session running (as scripted) nothing is drawn; bets taken before the script changed go back.
        if (Script == TimerRouletteScript.NoSession)
        {
            Refund();
            Schedule(_current.PauseSeconds, StartSession);
            return;
        }
        Draws++;
        var number = TimerRouletteRules.Draw(Board, n => _host.State.Next(0, n));
        _lastNumbers.Insert(0, number);
        if (_lastNumbers.Count > 10) _lastNumbers.RemoveAt(10);
        var date = Time(Now);
        var results = new Dictionary<int, (double Won, double Lost)>();
        foreach (var (id, (account, bets)) in _bets)
        {
            var (won, lost) = TimerRouletteRules.Settle(Board, bets, number);
            if (won > 0) account.TryAdjustBalance(won);
            Returned = Contracts.Accounts.Stakes.Amount(Contracts.Accounts.Stakes.Nearest(Returned) + Contracts.Accounts.Stakes.Nearest(won));
            results[id] = (won, lost);
            _played(account, this, new HistoryRow(GameName, SessionId, date, TimerRouletteRules.Total(bets), won, number));
        }
        TicketsDrawn(number);
        bool maintenance = Script == TimerRouletteScript.Maintenance;
        foreach (var user in Room.Users)
        {
            var (won, lost) = user.Account != null && results.TryGetValue(user.Account.UserId, out var r) ? r : (0, 0);
            Server.PushToUser(user, RouletteCommands.Winner, new ParamObject().PutInt(RouletteKeys.GameMaintain, maintenance ? 1 : 0)
                .PutUtfString(RouletteKeys.WinNumber, number).PutDouble(RouletteKeys.WinAmt, won).PutDouble(RouletteKeys.LooseAmt, lost)
                .PutBool(RouletteKeys.IsWinner, won > 0).PutUtfString(RouletteKeys.Message, maintenance ? MaintenanceText : ""), Room);
        }
        Server.PushToRoom(Room, RouletteCommands.GameOver, new ParamObject().PutUtfString(RouletteKeys.Session_id, SessionId.ToString(CultureInfo.InvariantCulture)));
        _bets.Clear();
        Log.Debug($"[timerroulette] {GameName} session {SessionId} drew {number}; {results.Count} player(s) settled.");
        Schedule(_current.PauseSeconds, StartSession);
    }

    // ------------------------------------------------------------ the table's other requests

    internal void Limits(ExtensionContext ctx) => ctx.Reply(TimerRouletteRules.LimitsReply(Settings));

    internal void UserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        bool maintenance = Script == TimerRouletteScript.Maintenance;
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, account != null).PutInt(RouletteKeys.GameStatus, maintenance ? 1 : 0)
            .PutUtfString(RouletteKeys.Message, maintenance ? MaintenanceText : account == null ? "Unknown user" : "")
            .PutDouble(RouletteKeys.Real_money, account?.Balance ?? 0));
    }

    internal void LastTen(ExtensionContext ctx) =>
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true).PutUtfStringArray(RouletteKeys.WinNumbers, _lastNumbers.ToArray()));

    /// <summary>The player leaves the table: bets already placed stay in the session and are settled at its draw.</summary>
    internal void Leave(ExtensionContext ctx)
    {
        Log.Info($"[timerroulette] {ctx.User.Name} leaves {GameName}.");
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true));
    }

    internal void Greet(User user) => Server.PushToUser(user, RouletteCommands.GameRoomInfo, new ParamObject().PutBool(RouletteKeys.DbResult, true), Room);

    internal void PushDuplicateLogin(User user) =>
        Server.PushToUser(user, RouletteCommands.PlayerDuplicateLogin, new ParamObject().PutUtfString(RouletteKeys.Message, "Logged in from another device"), Room);
}
