using Contracts.Accounts;
using System.Globalization;
using Contracts.Draw;
using Contracts.LuckyHorse;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.LuckyHorse;

/// <summary>The lengths, limits and chips of the Lucky Horse table.</summary>
public record HorseSettings
{
    /// <summary>The session's length as the session reply tells it.</summary>
    public int SessionSeconds { get; init; } = 60;

    /// <summary>The lock and the race: bets close and "HorseInfo" goes out at this second.</summary>
    public int BetSecond { get; init; } = 50;

    /// <summary>The race's running time as the session reply tells it.</summary>
    public int RunningSeconds { get; init; } = 50;

    /// <summary>Seconds after the lock in which a send already under way is still taken.</summary>
    public double GraceSeconds { get; init; } = 2;

    /// <summary>The least and the most a player may have on one horse of a board or ticket (repeats of a horse added up).</summary>
    public double MinBet { get; init; } = 1;
    public double MaxBet { get; init; } = 10000;

    /// <summary>The most one board or ticket may hold on all horses together.</summary>
    public double MaxTotal { get; init; } = 10000 * HorseRace.Horses;
    public double[] Chips { get; init; } = [10, 20, 50, 100, 500, 1000];
    public string? DefaultChip { get; init; } = "10";
    public int MaxBonus { get; init; } = 3;
}

/// <summary>
/// The Lucky Horse room: sessions on the sandbox clock, a seeded race at each lock, the phone's boards
/// (a later send replaces the session's), the desk's tickets and their claims and cancels. Everything
/// runs under the game server's lock.
/// </summary>
public sealed class HorseTable
{
    public const string LateText = "Betting time is over for this session";
    public const string WrongSessionText = "Session is not running";

    /// <summary>
    /// Seconds from a session's lock to its race. The phone reckons its lock from the session reply in
    /// whole seconds (the part of a second already gone is dropped), so it may lock up to a second after
    /// the bet second: two seconds keep its board, sent at its lock, ahead of the race.
    /// </summary>
    public const int RaceAfterLock = 2;
    public const string FundsText = "Insufficient balance";
    public const string NoWinsText = "No winning ticket to claim";

    public static readonly string[] Names = ["Thunder", "Blaze", "Comet", "Storm", "Arrow", "Spirit"];
    public static readonly int[] Numbers = [1, 2, 3, 4, 5, 6];

    private readonly SandboxHost _host;
    // Draws of this table's own, so its timers leave the other tables' seeded draws as they were.
    private SeededStream Draws => _draws ??= _host.State.Stream("luckyhorse");
    private SeededStream? _draws;
    private readonly DrawTicketBook _book;
    private readonly Dictionary<string, DrawBet[]> _boards = new(StringComparer.Ordinal);
    private readonly RecentRecords<DrawSettled> _settled = new(PlayerHistory.PerPlayer);
    private HorseSettings _current = new();
    private HorseRace? _last;

    public HorseTable(SandboxHost host)
    {
        _host = host;
        _book = new DrawTicketBook(host, "LH", () => LuckyHorseFamily.GameId);
    }

    public HorseSettings Settings { get; private set; } = new();
    public Room Room { get; private set; } = null!;
    public DrawSessionClock Clock { get; private set; } = null!;

    /// <summary>The races run, oldest first (the last <see cref="DrawTicketBook.KeptSessions"/>).</summary>
    public List<HorseRace> Races { get; } = new();

    /// <summary>When set, the next race is this one instead of a seeded one.</summary>
    public HorseRace? NextRace { get; set; }

    /// <summary>The next session reply answers "gameMaintain" 1.</summary>
    public bool UnderMaintenance { get; set; }

    public IReadOnlyList<DrawTicket> Tickets
    {
        get { lock (Server.Gate) return _book.All.ToArray(); }
    }

    public IReadOnlyList<DrawBet> BoardOf(string user)
    {
        lock (Server.Gate) return _boards.TryGetValue(user, out var b) ? b : [];
    }

    private GameServer.GameServer Server => _host.GameServer;
    private DateTime Now => Clock.Now;

    private static double Payout(DrawBet bet, string drawn, double multiplier)
    {
        var (win, bonus) = PayoutCents(bet, drawn, multiplier);
        return Stakes.Amount(win + bonus);
    }

    /// <summary>What one bet wins in cents: the plain win and the bonus part (<see cref="HorseRules.Payout"/>, on the cents).</summary>
    private static (long Win, long Bonus) PayoutCents(DrawBet bet, string drawn, double multiplier)
    {
        if (drawn == "-1" || bet.Number != drawn) return (0, 0);
        long plain = bet.Times(HorseRules.Pays);
        return (plain, bet.Times(HorseRules.Pays * Math.Max(1, multiplier)) - plain);
    }

    public void Install(string zone, string roomName)
    {
        var gs = Server;
        gs.AddZone(zone);
        Room = gs.CreateRoom(zone, new RoomSettings { Name = roomName, RemoveWhenEmpty = false, MaxUsers = 200 });
        gs.RoomJoined += (user, joined) =>
        {
            if (ReferenceEquals(joined, Room)) Greet(user);
        };
        // The race is run a second after the lock: a board sent at the lock is in before it, however the frames fall.
        Clock = new DrawSessionClock(_host, Room, () => new DrawSessionTimes(Settings.BetSecond + RaceAfterLock, Settings.BetSecond,
            Math.Max(1, Settings.SessionSeconds - Settings.BetSecond - RaceAfterLock)), Opened, Race);
        Clock.Start();
        gs.RegisterExtension(Room, HorseCommands.CurrentGameSessionId, ctx => ctx.Reply(SessionReplyNow()));
        gs.RegisterExtension(Room, HorseCommands.HorseDetail, ctx => ctx.Reply(Detail()));
        gs.RegisterExtension(Room, HorseCommands.PreviousSessionData, ctx => ctx.Reply(Previous()));
        gs.RegisterExtension(Room, HorseCommands.InsertPlayerBettingData, InsertBets);
        gs.RegisterExtension(Room, HorseCommands.BetPlaced, BetPlaced);
        gs.RegisterExtension(Room, HorseCommands.GetClaim, Claim);
        gs.RegisterExtension(Room, HorseCommands.GetPlayerGameHistory, History);
        gs.RegisterExtension(Room, HorseCommands.GetCurrentSessionTickets, ctx => ctx.Reply(CurrentTickets(ctx.User)));
        gs.RegisterExtension(Room, HorseCommands.GetTicketBetInfo, ctx => ctx.Reply(DrawTableReplies.TicketBets(ctx.Params, ctx.User, _book)));
        gs.RegisterExtension(Room, HorseCommands.CancelBetForPrint, ctx =>
            ctx.Reply(DrawTableReplies.Cancel(ctx.Params, ctx.User, _book, OpenTickets(ctx.User.Name), Clock.TakesBets(), LateText)));
        gs.RegisterExtension(Room, HorseCommands.GetUserDetails, ctx =>
        {
            var account = ctx.User.Account;
            ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, account != null).PutInt(HorseKeys.GameStatus, 0).PutDouble(HorseKeys.Real_money, account?.Balance ?? 0));
        });
        gs.RegisterExtension(Room, HorseCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true)));
    }

    /// <summary>Sets the lengths, limits and chips; the sessions start over with them, the next one at once.</summary>
    public void Configure(HorseSettings settings)
    {
        lock (Server.Gate)
        {
            Settings = settings;
            Clock.Restart();
        }
    }

    /// <summary>Pushes a command to everyone at the table ("GameMaintinance", "DisconnectLogin" ...).</summary>
    public void Push(string command, ParamObject p)
    {
        lock (Server.Gate) Server.PushToRoom(Room, command, p);
    }

    private void Greet(User user)
    {
        var s = Settings;
        var p = new ParamObject().PutInt(HorseKeys.GameId, LuckyHorseFamily.GameId).PutDoubleArray(HorseKeys.Chips, s.Chips);
        if (s.DefaultChip != null) p.PutUtfString(HorseKeys.DefaultChip, s.DefaultChip);
        Server.PushToUser(user, HorseCommands.GameRoomInfo, p, Room);
        Server.PushToUser(user, HorseCommands.HorseDetail, Detail(), Room);
    }

    private static ParamObject Detail() =>
        new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutUtfStringArray(HorseKeys.HorseName, Names).PutIntArray(HorseKeys.HorseNumer, Numbers);

    private ParamObject Previous()
    {
        if (_last == null) return new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, "No race yet");
        return new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutUtfStringArray(HorseKeys.HorseName, Names)
            .PutIntArray(HorseKeys.HorseNumber, Numbers).PutIntArray(HorseKeys.Positions, _last.Places[HorseRace.Checkpoints - 1]);
    }

    // ------------------------------------------------------------ sessions and races

    private void Opened()
    {
        _current = Settings;
        _boards.Clear();
        Server.PushToRoom(Room, HorseCommands.CurrentGameSessionId, SessionReplyNow());
    }

    public ParamObject SessionReplyNow()
    {
        if (UnderMaintenance) return DrawSessionClock.MaintenanceReply("The game is under maintenance.");
        if (!Clock.Running) return DrawSessionClock.NoSessionReply("Waiting for the next session");
        var s = _current;
        return DrawSessionClock.Reply(Clock.SessionText, Clock.Created, Now, s.SessionSeconds, s.BetSecond)
            .PutInt(HorseKeys.HorseRunningTime, s.RunningSeconds).PutUtfString(HorseKeys.DrawTime, DrawSessionClock.Text(Clock.DrawTime));
    }

    private void Race()
    {
        var race = NextRace ?? HorseRace.Run(Draws.Next, _current.MaxBonus);
        NextRace = null;
        _last = race;
        Races.Add(race);
        if (Races.Count > DrawTicketBook.KeptSessions) Races.RemoveAt(0);
        int session = Clock.SessionId;
        var time = Now;
        int winnerIndex = race.WinnerIndex;
        string winner = winnerIndex >= 0 ? Numbers[winnerIndex].ToString(CultureInfo.InvariantCulture) : "-1";
        _book.RecordDraw(session, winner, race.Multiplier, Payout);
        DrawLedger.Of(_host).AddResult(LuckyHorseFamily.GameId, time, winnerIndex >= 0 ? winner + " " + Names[winnerIndex] : "-");
        Log.Debug($"[horse] session {session}: horse {winner} wins (x{race.Multiplier}).");
        Server.PushToRoom(Room, HorseCommands.HorseInfo, race.Info(Numbers, Names));
        Server.PushToRoom(Room, HorseCommands.BonusMultiplier,
            new ParamObject().PutDouble(HorseKeys.BonusMutiplier, race.Multiplier).PutInt(HorseKeys.WinNumber, winnerIndex >= 0 ? Numbers[winnerIndex] : -1));
        var boards = _boards.ToDictionary(b => b.Key, b => b.Value, StringComparer.Ordinal);
        _boards.Clear();
        foreach (var user in Room.Users.ToArray())
        {
            boards.TryGetValue(user.Name, out var bets);
            Settle(user, session, bets ?? [], winner, race.Multiplier, time);
            boards.Remove(user.Name);
        }
        // Boards of players who left before the race are paid all the same.
        foreach (var (name, bets) in boards)
            if (_host.Accounts.Find(name) is { } account) Pay(account, session, bets, winner, race.Multiplier, time);
    }

    private (long Win, long Bonus) Pay(Sandbox.Accounts.Account account, int session, DrawBet[] bets, string winner, double multiplier, DateTime time)
    {
        long stake = bets.Sum(b => b.Cents);
        long win = 0, bonus = 0;
        foreach (var b in bets)
        {
            var (w, x) = PayoutCents(b, winner, multiplier);
            win += w;
            bonus += x;
        }
        if (bets.Length == 0) return (0, 0);
        if (win + bonus > 0) account.TryAdjustCents(win + bonus);
        DrawLedger.Of(_host).AddSale(account.UserId, LuckyHorseFamily.GameId, DateOnly.FromDateTime(time), Stakes.Amount(stake), Stakes.Amount(win), Stakes.Amount(bonus));
        _settled.Add(account.UserId, new DrawSettled(session.ToString(CultureInfo.InvariantCulture), Stakes.Amount(stake), Stakes.Amount(win + bonus), winner, multiplier, time));
        return (win, bonus);
    }

    private void Settle(User user, int session, DrawBet[] bets, string winner, double multiplier, DateTime time)
    {
        var account = user.Account;
        var (win, bonus) = account == null ? (0, 0) : Pay(account, session, bets, winner, multiplier, time);
        var p = new ParamObject().PutDouble(HorseKeys.WinAmt, Stakes.Amount(win)).PutDouble(HorseKeys.BonusAmt, Stakes.Amount(bonus))
            .PutDouble(HorseKeys.Amount, account?.Balance ?? 0).PutUtfString(HorseKeys.Gift, "");
        Server.PushToUser(user, HorseCommands.Winner, p, Room);
    }

    // ------------------------------------------------------------ bets

    private string? Check(ParamObject p, out DrawBet[] bets)
    {
        bets = [];
        if (!Clock.Running || DrawTicketBook.Text(p, HorseKeys.SessionId) != Clock.SessionText) return WrongSessionText;
        if (!Clock.TakesBets(_current.GraceSeconds)) return LateText;
        var refusal = HorseRules.ReadBets(p, Stakes.Nearest(_current.MinBet), Stakes.Nearest(_current.MaxBet), Stakes.Nearest(_current.MaxTotal), out var read);
        bets = read.Select(b => new DrawBet(b.Horse.ToString(CultureInfo.InvariantCulture), b.Cents)).ToArray();
        return refusal;
    }

    private static void Refuse(ExtensionContext ctx, string tag, string refusal)
    {
        Log.Info($"[horse] {tag} of {ctx.User.Name} refused: {refusal}");
        ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, refusal));
    }

    public void InsertBets(ExtensionContext ctx)
    {
        var refusal = Check(ctx.Params, out var bets);
        if (refusal == null && (ctx.User.Account == null || !DrawTableReplies.ReplaceBoard(_boards, ctx.User, bets))) refusal = FundsText;
        if (refusal != null) Refuse(ctx, "bets", refusal);
        else ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutUtfString(DrawTableKeys.Message, ""));
    }

    public void BetPlaced(ExtensionContext ctx)
    {
        var refusal = Check(ctx.Params, out var bets);
        if (refusal == null && bets.Length == 0) refusal = HorseRules.BadAmountText;
        DrawTicket? sold = null;
        if (refusal == null && (ctx.User.Account == null || (sold = _book.Sell(ctx.User, Clock.SessionId, bets, Now, Clock.DrawTime)) == null)) refusal = FundsText;
        if (refusal != null || sold == null)
        {
            Refuse(ctx, "ticket", refusal ?? FundsText);
            return;
        }
        var reply = new ParamObject();
        reply.PutBool(DrawTableKeys.DbResult, true);
        reply.PutUtfString(HorseKeys.AgentId, sold.UserId.ToString(CultureInfo.InvariantCulture));
        reply.PutInt(HorseKeys.GameId, LuckyHorseFamily.GameId);
        reply.PutUtfString(HorseKeys.TicketId, sold.Id);
        reply.PutUtfString(HorseKeys.SessionId, Clock.SessionText);
        reply.PutUtfString(HorseKeys.TicketTime, DrawSessionClock.Text(sold.Time));
        reply.PutDouble(HorseKeys.TotalPoints, sold.Total);
        reply.PutUtfString(HorseKeys.DrawTime, DrawSessionClock.Text(sold.DrawTime));
        reply.PutIntArray(HorseKeys.Item, bets.Select(b => int.Parse(b.Number, CultureInfo.InvariantCulture)));
        reply.PutDoubleArray(HorseKeys.Points, bets.Select(b => b.Amount));
        ctx.Reply(reply);
    }

    // ------------------------------------------------------------ the agent's requests

    private DrawTicket[] OpenTickets(string user) => Clock.Running ? _book.OfSession(user, Clock.SessionId) : [];

    private static string NameOf(string number) =>
        int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= 1 && n <= Names.Length ? Names[n - 1] : "";

    private ParamObject CurrentTickets(User user)
    {
        var open = OpenTickets(user.Name);
        var reply = DrawTableReplies.CurrentTickets(open, LuckyHorseFamily.GameId, Clock, user.Account?.UserId ?? 0);
        if (open.Length > 0) reply.PutUtfStringArray(HorseKeys.HorseName, open.Select(t => string.Join(",", t.Bets.Select(b => NameOf(b.Number)))));
        return reply;
    }

    public void History(ExtensionContext ctx)
    {
        var reply = DrawTableReplies.History(ctx.Params, ctx.User, _book, _settled.Of(ctx.User.Account?.UserId ?? 0), Payout,
            m => m.ToString(CultureInfo.InvariantCulture));
        if (reply.GetParamType(HorseKeys.WinNumber) == ParamType.UtfStringArray)
            reply.PutUtfStringArray(HorseKeys.WinHorse, reply.GetUtfStringArray(HorseKeys.WinNumber)!.Select(NameOf));
        ctx.Reply(reply);
    }

    /// <summary>Pays one drawn winning ticket once; "claim_all" pays every drawn, winning, unpaid ticket of the agent.</summary>
    public void Claim(ExtensionContext ctx)
    {
        var reply = DrawTableReplies.Claim(ctx.Params, ctx.User, _book, Payout, Now, HorseCommands.ClaimAll, NoWinsText);
        if (!reply.GetBool(DrawTableKeys.DbResult)) Log.Info($"[horse] claim of {ctx.User.Name} refused: {reply.GetUtfString(DrawTableKeys.Message)}");
        ctx.Reply(reply);
    }
}
