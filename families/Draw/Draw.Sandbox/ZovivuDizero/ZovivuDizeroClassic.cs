using Contracts.Accounts;
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

/// <summary>
/// The classic room's session lengths: the bet second B (the client locks at RoundTo(B − 1, 5) + 1 and
/// spins at RoundTo(B, 5) + 1) and the pause after the draw, which comes a second after the spin.
/// </summary>
public sealed record ZovivuDizeroClassicSettings
{
    /// <summary>"betPlacedTime": the lock falls at RoundTo(B − 1, 5), the spin at RoundTo(B, 5).</summary>
    public int BetPlacedTime { get; init; } = 53;

    /// <summary>Seconds from the draw to the next session: the wheels turn 13.5 s and the result shows.</summary>
    public double PauseSeconds { get; init; } = 22;

    public int GameId { get; init; } = 7;

    /// <summary>The next results, in order, before the seeded draw takes over again (a test's script).</summary>
    public Queue<string> NextResults { get; init; } = new();

    /// <summary>The bonus multiplier of every draw; null draws it (2 one draw in five, else 1).</summary>
    public double? Multiplier { get; init; }

    public static int RoundTo5(int v) => v - v % 5;

    /// <summary>Second of the session at which bets lock.</summary>
    public int LockSecond => RoundTo5(BetPlacedTime - 1);

    /// <summary>Second of the session at which the wheels spin.</summary>
    public int SpinSecond => RoundTo5(BetPlacedTime);
}

/// <summary>
/// The classic Zovivu Dizero room "tripple_chance" of zone "VU_Rovir": sessions on the draw tables'
/// session clock, told in the classic form ("session_id" as a number, "sessionCreationTime",
/// "serverCurrentTime", "betPlacedTime") as the reply to "CurrentGameSessionId" and as a push at each
/// opening. "InsertPlayerBettingData" is taken until the lock: each send replaces the player's stakes
/// of the session and charges only the difference; a send after the lock is answered with a "Refund"
/// push of what it would have charged. The number is drawn and pushed ("WinningNumber") one second
/// after the spin second, "Winner" only to winners with the amounts by category and the balance.
/// Everything runs under the game server's lock.
/// </summary>
public sealed class ZovivuDizeroClassic
{
    public const string Room = ZovivuDizeroRooms.ClassicRoom;
    public const string LateText = "Betting time is over for this session";

    private static readonly ConditionalWeakTable<SandboxHost, ZovivuDizeroClassic> ByHost = new();

    public static ZovivuDizeroClassic Of(SandboxHost host) => ByHost.GetValue(host, h => new ZovivuDizeroClassic(h));

    private readonly SandboxHost _host;
    // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
    private SeededStream Draws => _draws ??= _host.State.Stream("zovivudizero-classic");
    private SeededStream? _draws;
    private readonly Dictionary<string, DrawBet[]> _stakes = new(StringComparer.Ordinal);
    private readonly List<string> _lastNumbers = new();
    private readonly Dictionary<string, List<Played>> _history = new(StringComparer.Ordinal);

    /// <summary>One drawn session of one player: its stakes and what they paid, bonus included.</summary>
    private sealed record Played(string SessionId, string Date, double Bet, double Won);

    /// <summary>Sessions kept per player for "GetLastTenBets".</summary>
    public const int HistoryKept = 10;
    private DrawSessionClock _clock = null!;
    private ZovivuDizeroClassicSettings _current = new();

    private ZovivuDizeroClassic(SandboxHost host) => _host = host;

    public ZovivuDizeroClassicSettings Settings { get; private set; } = new();

    public Room GameRoom { get; private set; } = null!;

    /// <summary>The running (or last) session's id.</summary>
    public int SessionId => _clock.SessionId;

    /// <summary>The drawn numbers, newest first (at most ten).</summary>
    public IReadOnlyList<string> LastNumbers
    {
        get { lock (_host.GameServer.Gate) return _lastNumbers.ToArray(); }
    }

    /// <summary>Sends refused after the lock and refunded.</summary>
    public int Refunds { get; private set; }

    /// <summary>The stakes a player holds in the running session.</summary>
    public double StakesOf(string user)
    {
        lock (_host.GameServer.Gate) return _stakes.TryGetValue(user, out var b) ? Stakes.Amount(b.Sum(x => x.Cents)) : 0;
    }

    /// <summary>Sets the lengths; the sessions start over with them, the next one at once.</summary>
    public static void Configure(SandboxHost host, ZovivuDizeroClassicSettings settings)
    {
        lock (host.GameServer.Gate)
        {
            var t = Of(host);
            t.Settings = settings;
            t._clock.Restart();
        }
    }

    /// <summary>Pushes "DisconnectPlayer" with its message to a player, as when the operator removes them.</summary>
    public static void PushDisconnectPlayer(SandboxHost host, string userName, string message)
    {
        var gs = host.GameServer;
        var user = gs.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        gs.PushToUser(user, ZovivuDizeroCommands.DisconnectPlayer, new ParamObject().PutUtfString(ZovivuDizeroKeys.Message, message), Of(host).GameRoom);
    }

    /// <summary>Pushes the running session's message to the room once more, as the server does when it announces a session again.</summary>
    public static void AnnounceAgain(SandboxHost host)
    {
        lock (host.GameServer.Gate)
        {
            var t = Of(host);
            host.GameServer.PushToRoom(t.GameRoom, ZovivuDizeroCommands.CurrentGameSessionId, t.SessionReply());
        }
    }

    internal void Install()
    {
        var gs = _host.GameServer;
        GameRoom = gs.CreateRoom(ZovivuDizeroFamily.Zone, new RoomSettings { Name = Room, RemoveWhenEmpty = false, MaxUsers = 200 });
        _clock = new DrawSessionClock(_host, GameRoom, () => new DrawSessionTimes(Settings.SpinSecond + 2, Settings.LockSecond, Settings.PauseSeconds), Opened, Draw);
        _clock.Start();
        gs.RegisterExtension(GameRoom, ZovivuDizeroCommands.CurrentGameSessionId, ctx => ctx.Reply(SessionReply()));
        gs.RegisterExtension(GameRoom, ZovivuDizeroCommands.InsertPlayerBettingData, Insert);
        gs.RegisterExtension(GameRoom, ZovivuDizeroCommands.LastTenWinNumbers, ctx =>
            ctx.Reply(new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, true).PutUtfStringArray(ZovivuDizeroKeys.WinNumbers, _lastNumbers.ToArray())));
        gs.RegisterExtension(GameRoom, ZovivuDizeroCommands.GetLastTenBets, LastTenBets);
        gs.RegisterExtension(GameRoom, ZovivuDizeroCommands.GetUserDetails, ctx =>
        {
            var account = ctx.User.Account;
            ctx.Reply(new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, account != null).PutInt(ZovivuDizeroKeys.GameStatus, 0)
                .PutDouble(ZovivuDizeroKeys.Real_money, account?.Balance ?? 0));
        });
    }

    /// <summary>The classic session form: "session_id" as a number.</summary>
    public static ParamObject ClassicReply(int sessionId, DateTime created, DateTime now, int betPlacedTime)
    {
        var p = new ParamObject();
        p.PutInt(DrawKeys.GameMaintain, 0);
        p.PutBool(ZovivuDizeroKeys.DbResult, true);
        p.PutUtfString(ZovivuDizeroKeys.Message, "");
        p.PutInt(ZovivuDizeroKeys.Session_id, sessionId);
        p.PutUtfString(ZovivuDizeroKeys.SessionCreationTime, DrawSessionClock.Text(created));
        p.PutUtfString(ZovivuDizeroKeys.ServerCurrentTime, DrawSessionClock.Text(now));
        p.PutInt(ZovivuDizeroKeys.BetPlacedTime, betPlacedTime);
        return p;
    }

    private ParamObject SessionReply() => _clock.Running
        ? ClassicReply(SessionId, _clock.Created, _clock.Now, _current.BetPlacedTime)
        : DrawSessionClock.NoSessionReply("Waiting for the next session");

    private void Opened()
    {
        _current = Settings;
        _stakes.Clear();
        _host.GameServer.PushToRoom(GameRoom, ZovivuDizeroCommands.CurrentGameSessionId, SessionReply());
        Log.Debug($"[zovivudizero classic] session {SessionId} opens (lock at {_current.LockSecond} s, spin at {_current.SpinSecond} s).");
    }

    // The client locks and sends in the second after the lock second (its clock fires at lock + 1); that second still counts.
    private bool Open => _clock.Running && (_clock.Now - _clock.Created).TotalSeconds < _current.LockSecond + 2;

    private void Insert(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var account = ctx.User.Account;
        var numbers = p.GetParamType(ZovivuDizeroKeys.BetsNumber) == ParamType.UtfStringArray ? p.GetUtfStringArray(ZovivuDizeroKeys.BetsNumber) ?? [] : [];
        var amounts = p.GetParamType(ZovivuDizeroKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(ZovivuDizeroKeys.Bets) ?? [] : [];
        DrawBet[] read = [];
        var refusal = account == null ? ZovivuDizeroFamily.BadBetText : ZovivuDizeroFamily.ReadBets(numbers, amounts, out read);
        if (refusal != null)
        {
            Log.Info($"[zovivudizero classic] bets of {ctx.User.Name} refused: {refusal}");
            ctx.Fail(refusal);
            return;
        }
        var bets = read;
        long before = _stakes.TryGetValue(ctx.User.Name, out var old) ? old.Sum(b => b.Cents) : 0;
        long total = bets.Sum(b => b.Cents);
        var session = DrawTicketBook.Text(p, ZovivuDizeroKeys.SessionId);
        if (!Open || session != _clock.SessionText)
        {
            // The client debited these stakes already; what was not charged goes back.
            long back = Math.Max(0, total - before);
            Refunds++;
            ctx.Fail(LateText);
            if (back > 0)
                _host.GameServer.PushToUser(ctx.User, ZovivuDizeroCommands.Refund, new ParamObject().PutDouble(ZovivuDizeroKeys.RefundAmt, Stakes.Amount(back)), GameRoom);
            Log.Info($"[zovivudizero classic] a late send of {ctx.User.Name} is refunded ({Stakes.Format(back)}).");
            return;
        }
        if (!account!.TryAdjustCents(before - total))
        {
            ctx.Fail(ZovivuDizeroFamily.FundsText);
            return;
        }
        _stakes[ctx.User.Name] = bets;
        ctx.Reply(new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, true).PutUtfString(ZovivuDizeroKeys.Message, "Bets placed").PutDouble(ZovivuDizeroKeys.Real_money, account.Balance));
    }

    /// <summary>The player's last drawn sessions with stakes, newest first: the session, its date, the stakes and the payout.</summary>
    private void LastTenBets(ExtensionContext ctx)
    {
        var rows = _history.TryGetValue(ctx.User.Name, out var list) ? list.ToArray() : [];
        ctx.Reply(new ParamObject().PutBool(ZovivuDizeroKeys.DbResult, true)
            .PutUtfStringArray(ZovivuDizeroKeys.SessionIds, rows.Select(r => r.SessionId).ToArray())
            .PutUtfStringArray(ZovivuDizeroKeys.BetDates, rows.Select(r => r.Date).ToArray())
            .PutDoubleArray(ZovivuDizeroKeys.BetAmounts, rows.Select(r => r.Bet).ToArray())
            .PutDoubleArray(ZovivuDizeroKeys.TotalWin, rows.Select(r => r.Won).ToArray()));
    }

    private void Remember(string user, long betCents, long wonCents)
    {
        if (!_history.TryGetValue(user, out var list)) _history[user] = list = new List<Played>();
        list.Insert(0, new Played(_clock.SessionText, _clock.Now.ToString(DrawSessionClock.TimeFormat, CultureInfo.InvariantCulture), Stakes.Amount(betCents), Stakes.Amount(wonCents)));
        if (list.Count > HistoryKept) list.RemoveAt(list.Count - 1);
    }

    private void Draw()
    {
        var s = _current;
        string number = s.NextResults.Count > 0 ? s.NextResults.Dequeue() : Draws.Next(0, 1000).ToString("000", CultureInfo.InvariantCulture);
        double multiplier = s.Multiplier ?? (Draws.Next(0, 5) == 0 ? 2 : 1);
        _lastNumbers.Insert(0, number);
        if (_lastNumbers.Count > 10) _lastNumbers.RemoveAt(10);
        var gs = _host.GameServer;
        gs.PushToRoom(GameRoom, ZovivuDizeroCommands.WinningNumber, new ParamObject().PutInt(DrawKeys.GameMaintain, 0).PutUtfString(ZovivuDizeroKeys.WinNumber, number));
        foreach (var (name, bets) in _stakes)
        {
            var user = gs.FindUser(name);
            var account = user?.Account ?? _host.Accounts.Find(name);
            var (won, win, bonus) = ZovivuDizeroFamily.Wins(bets, number, multiplier);
            if (bets.Length > 0) Remember(name, bets.Sum(b => b.Cents), win + bonus);
            if (account != null)
                Games.DrawLedger.Of(_host).AddSale(account.UserId, s.GameId, DateOnly.FromDateTime(_clock.Now), Stakes.Amount(bets.Sum(b => b.Cents)), Stakes.Amount(win), Stakes.Amount(bonus));
            if (win <= 0 || account == null) continue;
            account.TryAdjustCents(win + bonus);
            if (user == null) continue;
            var p = new ParamObject();
            p.PutDouble(ZovivuDizeroKeys.WinAmt, Stakes.Amount(win));
            p.PutDouble(ZovivuDizeroKeys.BonusAmt, Stakes.Amount(bonus));
            p.PutDouble(ZovivuDizeroKeys.SingleNoWinAmt, Stakes.Amount(won[0]));
            p.PutDouble(ZovivuDizeroKeys.DoubleNoWinAmt, Stakes.Amount(won[1]));
            p.PutDouble(ZovivuDizeroKeys.TrippleNoWinAmt, Stakes.Amount(won[2]));
            p.PutDouble(ZovivuDizeroKeys.Amount, account.Balance);
            gs.PushToUser(user, ZovivuDizeroCommands.Winner, p, GameRoom);
        }
        Log.Debug($"[zovivudizero classic] session {SessionId} drew {number} (x{multiplier}).");
    }
}
