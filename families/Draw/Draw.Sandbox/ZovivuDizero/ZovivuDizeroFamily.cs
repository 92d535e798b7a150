using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.ZovivuDizero;

/// <summary>The lengths, limits and chips of the Zovivu Dizero table's sessions.</summary>
public sealed record ZovivuDizeroSettings
{
    /// <summary>Second of the session at which the wheels spin (its length).</summary>
    public int SessionSeconds { get; init; } = 60;

    /// <summary>Last second of the session at which bets are taken.</summary>
    public int BetSecond { get; init; } = 53;

    /// <summary>Seconds between a draw and the next session: the wheels turn for 13.5 s and the result is shown before the next round opens.</summary>
    public double PauseSeconds { get; init; } = 18;

    public int GameId { get; init; } = 7;

    public double MinBet { get; init; } = 10;
    public double MaxBet { get; init; } = 5000;
    public double DoubleMinBet { get; init; } = 10;
    public double DoubleMaxBet { get; init; } = 5000;
    public double TripleMinBet { get; init; } = 10;
    public double TripleMaxBet { get; init; } = 5000;

    public double[] Chips { get; init; } = [10, 20, 50, 100, 500, 1000, 2000, 5000];

    /// <summary>"defaultChip" of the room info; null leaves the key out.</summary>
    public string? DefaultChip { get; init; } = "20";
}

/// <summary>How the table's session replies read from now on.</summary>
public enum ZovivuDizeroScript
{
    /// <summary>The running session.</summary>
    Normal,
    /// <summary>"dbResult" false: no session runs.</summary>
    NoSession,
    /// <summary>"gameMaintain" 1 with a message.</summary>
    Maintenance,
}

/// <summary>
/// The Zovivu Dizero timer table: its launch group answers "GetTrippleChanceRoom" in the casino lobby
/// with its room, "ZovivuDizero_Table_1" of zone "VU_Rovir"; a join is greeted with "GameRoomInfo"; sessions run on the sandbox's clock
/// (<see cref="SandboxOptions.Time"/>) from the first join on, each pushed as
/// "CurrentGameSessionId" (also the reply to that request), with bets checked against the session,
/// the bet second, the limits and the balance, and a seeded draw at the end ("BonusMultiplier",
/// "Winner" with the payouts, "WinningNumber"), then a pause and the next session.
/// </summary>
/// <remarks>
/// Payouts per unit: 9 on a single (last digit), 90 on a double (last two), 900 on a triple; a
/// bonus multiplier above 1 adds the rest as bonus. Bets sent with "InsertPlayerBettingData" replace
/// the player's earlier bets of the session and are paid at the draw; tickets ("BetPlaced") add up,
/// and are paid once, on "GetClaim". Sales go into the <see cref="DrawLedger"/>.
/// </remarks>
public sealed class ZovivuDizeroFamily : ISandboxFamily
{
    public const string Zone = "VU_Rovir";
    public const string LobbyZone = "Casino_Lobby";
    public const string TableRoom = "ZovivuDizero_Table_1";
    public const string TimeFormat = DrawSessionClock.TimeFormat;
    public const string GameName = "Zovivu Dizero";

    public const string SessionCommand = ZovivuDizeroCommands.CurrentGameSessionId;
    public const string RoomInfoCommand = ZovivuDizeroCommands.GameRoomInfo;

    public const string LateText = "Betting time is over for this session";
    public const string WrongSessionText = "Session is not running";
    public const string FundsText = "Insufficient balance";
    public const string LimitText = "Bet out of limits";
    public const string BadBetText = "Invalid bet";
    public const string MaintenanceText = "Game is under maintenance";

    public const double SinglePays = 9, DoublePays = 90, TriplePays = 900;

    /// <summary>
    /// Reads the numbers and amounts of a send: numbers of 1 to 3 digits, each amount a whole number of
    /// cents above 0 (<see cref="Stakes.Check"/>). The refusal, or null with the bets.
    /// </summary>
    public static string? ReadBets(string[]? numbers, double[]? amounts, out DrawBet[] bets)
    {
        bets = [];
        if (numbers == null || amounts == null || numbers.Length != amounts.Length) return BadBetText;
        var list = new DrawBet[numbers.Length];
        for (int i = 0; i < numbers.Length; i++)
        {
            var n = numbers[i] ?? "";
            if (n.Length is < 1 or > 3 || !n.All(char.IsAsciiDigit)) return BadBetText;
            if (Stakes.Check(amounts[i], out var cents) is { } refusal) return refusal;
            list[i] = new DrawBet(n, cents);
        }
        bets = list;
        return null;
    }

    /// <summary>What bets win on a drawn number, in cents: per kind (single, double, triple), in all, and the bonus a multiplier above 1 adds.</summary>
    public static (long[] Won, long Win, long Bonus) Wins(IEnumerable<DrawBet> bets, string drawn, double multiplier)
    {
        var won = new long[3];
        foreach (var b in bets) won[b.Number.Length - 1] += Table.Payout(b, drawn);
        long win = won.Sum();
        return (won, win, (long)Math.Round(win * (Math.Max(1, multiplier) - 1), MidpointRounding.AwayFromZero));
    }

    private static readonly ConditionalWeakTable<SandboxHost, Table> Tables = new();

    /// <summary>The table of a sandbox, made on first use.</summary>
    public static Table Of(SandboxHost host) => Tables.GetValue(host, h => new Table(h));

    /// <summary>Sets the table's lengths, limits and chips; the sessions start over with them, the next one at once.</summary>
    public static void Configure(SandboxHost host, ZovivuDizeroSettings settings)
    {
        lock (host.GameServer.Gate)
        {
            var table = Of(host);
            table.Settings = settings;
            table.RestartSessions();
        }
    }

    /// <summary>Pushes the room info to a player once more, as a second join would.</summary>
    public static void PushRoomInfo(SandboxHost host, string userName)
    {
        var user = host.GameServer.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        lock (host.GameServer.Gate) Of(host).Greet(user);
    }

    /// <summary>Chooses how the session replies read from now on.</summary>
    public static void Script(SandboxHost host, ZovivuDizeroScript script)
    {
        lock (host.GameServer.Gate) Of(host).Script = script;
    }

    /// <summary>Makes the replies to the session request tell a moment <paramref name="seconds"/> later in the session than it is (a late join).</summary>
    public static void JoinLate(SandboxHost host, int seconds)
    {
        lock (host.GameServer.Gate) Of(host).LateBy = seconds;
    }

    /// <summary>Pushes "Refund" with "refundAmt" to a player and gives the amount back.</summary>
    public static void PushRefund(SandboxHost host, string userName, double amount)
    {
        var gs = host.GameServer;
        var user = gs.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        if (!Stakes.TryCents(amount, out var cents)) throw new ArgumentException("a refund is a whole number of cents: " + amount);
        user.Account?.TryAdjustCents(cents);
        var p = new ParamObject();
        p.PutDouble(ZovivuDizeroKeys.RefundAmt, amount);
        gs.PushToUser(user, ZovivuDizeroCommands.Refund, p, Of(host).Room);
    }

    /// <summary>Pushes "DisconnectLogin" to a player, as when the account logs in elsewhere.</summary>
    public static void PushDuplicateLogin(SandboxHost host, string userName)
    {
        var gs = host.GameServer;
        var user = gs.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
        gs.PushToUser(user, ZovivuDizeroCommands.DisconnectLogin, new ParamObject().PutUtfString("message", "Logged in from another device"), Of(host).Room);
    }

    /// <summary>A session reply as the table writes it: the session's start and the server's now, the length and the bet second.</summary>
    public static ParamObject SessionReply(string sessionId, DateTime created, DateTime now, int length, int betSecond) =>
        DrawSessionClock.Reply(sessionId, created, now, length, betSecond).PutUtfString(ZovivuDizeroKeys.SessionKey, "ZD-" + sessionId);

    /// <summary>The spin edition's lobby name and casino group.</summary>
    public const string SpinGameName = "Zovivu Dizero Spin", SpinGroup = "zovivudizerospin";

    /// <summary>
    /// The lobby's Zovivu Dizero tiles, first of the "Timer" category: the timer game's group launches the
    /// desktop timer game, the spin tile's group the spin edition.
    /// </summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 1, 1, LobbyGames.Native(host, "121", GameName, "zovivudizero", LobbyZone, "games/zovivudizero.png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
        new("Timer", 1, 1, LobbyGames.Native(host, "122", SpinGameName, SpinGroup, LobbyZone, "games/zovivudizerospin.png")) { ReadyNode = "SpinButton", WayBack = ["ExitButton"] },
        new("Timer", 1, 1, LobbyGames.Native(host, "123", ClassicGameName, ClassicGroup, LobbyZone, "games/" + ClassicGroup + ".png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
    ];

    /// <summary>The classic edition's lobby name and casino group (launched as "Zovivu Dizero Timer", the room "tripple_chance").</summary>
    public const string ClassicGameName = "Zovivu Dizero Classic", ClassicGroup = "zovivudizeroclassic";

    /// <summary>The timer table's bundle, the spin screen's and the classic screen's.</summary>
    public IEnumerable<string> TableKeys => ["zovivudizerotimer", "zovivudizerowt", "zovivudizero"];

    /// <summary>
    /// The group of the lobby's tile: one game, the desktop timer edition, whose room request names
    /// this family's one table; the spin edition's request ("gameName" "trippleChance_spin") is left to
    /// the launch's stand-in table.
    /// </summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new("zovivudizero", ["Zovivu Dizero PC"])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                ["GetTrippleChanceRoom"] = ctx => ctx.Params.GetUtfString("gameName") != "trippleChance_spin" ? TableRoom : null,
            },
        },
        // The spin edition's room is the launch's: one per request, in zone "TCSpin_Poker", played by ZovivuDizeroSpin.
        new(SpinGroup, [SpinGameName]),
    ];

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        gs.AddZone(Zone);
        var table = Of(host);
        ZovivuDizeroSpin.Of(host).Install();
        ZovivuDizeroClassic.Of(host).Install();
        var room = gs.CreateRoom(Zone, new RoomSettings { Name = TableRoom, RemoveWhenEmpty = false, MaxUsers = 200 });
        table.Room = room;
        gs.RoomJoined += (user, joined) =>
        {
            if (ReferenceEquals(joined, room)) table.Greet(user);
        };
        table.StartSessions();

        gs.RegisterExtension(room, SessionCommand, ctx => ctx.Reply(table.SessionReplyNow(forRequest: true)));
        gs.RegisterExtension(room, ZovivuDizeroCommands.InsertPlayerBettingData, table.InsertBets);
        gs.RegisterExtension(room, ZovivuDizeroCommands.BetPlaced, table.Ticket);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetClaim, table.Claim);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetUserDetails, table.UserDetails);
        gs.RegisterExtension(room, ZovivuDizeroCommands.LastTenWinNumbers, table.LastTenWinNumbers);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetLastTenBets, table.LastTenBets);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetGameHistory, table.GameHistory);
        gs.RegisterExtension(room, DrawCommands.GetGameResultInfo, table.Results);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetCurrentSessionTickets, table.CurrentTickets);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetCurrentSessionTicketsDetails, table.CurrentTicketDetails);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetTicketBetInfo, table.TicketBetInfo);
        gs.RegisterExtension(room, ZovivuDizeroCommands.CancelBetForPrint, table.Cancel);
        gs.RegisterExtension(room, ZovivuDizeroCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool("dbResult", true)));
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetPlayerGameHistory, table.PlayerGameHistory);
        gs.RegisterExtension(room, ZovivuDizeroCommands.GetSessionBetReport, table.SessionBetReport);
        PlayerHistory.Of(host).Provide(HistoryMethod, account => table.HistoryRows(account.UserId));
    }

    /// <summary>The lobby's history method that lists the table's tickets and settled bets.</summary>
    public const string HistoryMethod = "tc_gamehistory_device";

    /// <summary>Pushes "GameMaintinance" with its status text to everyone at the table.</summary>
    public static void PushGameMaintenance(SandboxHost host, string status)
    {
        lock (host.GameServer.Gate)
            host.GameServer.PushToRoom(Of(host).Room, ZovivuDizeroCommands.GameMaintinance, new ParamObject().PutUtfString(ZovivuDizeroKeys.GameMaintinanceStatus, status));
    }

    /// <summary>The table's sessions, bets, tickets and draws. Everything runs under the game server's lock.</summary>
    public sealed class Table
    {
        private readonly SandboxHost _host;
        private DrawSessionClock _clock = null!;
        private readonly DrawTicketBook _book;

        private sealed record Result(string Number, DateTime DrawTime);
        private sealed record HistoryRow(string SessionId, double TotalBet, double TotalWin, string WinNumber, double Bonus, string DrawTime);

        private readonly Dictionary<string, DrawBet[]> _sessionBets = new(StringComparer.Ordinal);
        private readonly Dictionary<string, List<HistoryRow>> _history = new(StringComparer.Ordinal);
        private readonly List<string> _lastNumbers = new();
        private readonly List<Result> _results = new();
        private readonly Dictionary<(string User, string Session), List<DrawBet>> _played = new();

        // What each account bought, newest first, for the lobby's history: a ticket (read as it
        // stands, drawn and claimed or not) or the bets of a session as they were settled.
        private sealed record Sale(DrawTicket? Ticket, HistoryRow? Settled);
        private readonly RecentRecords<Sale> _sales = new(PlayerHistory.PerPlayer);

        internal Table(SandboxHost host)
        {
            _host = host;
            _book = new DrawTicketBook(host, "ZD", () => _current.GameId);
        }

        public ZovivuDizeroSettings Settings { get; internal set; } = new();
        public ZovivuDizeroScript Script { get; internal set; }
        public int LateBy { get; internal set; }
        public Room Room { get; internal set; } = null!;

        /// <summary>The running session's id; 0 before the first.</summary>
        public int SessionId => _clock.SessionId;

        public bool Running => _clock.Running;

        /// <summary>Sessions drawn so far.</summary>
        public int Draws => _clock.Draws;

        /// <summary>The drawn numbers, newest first.</summary>
        public IReadOnlyList<string> LastNumbers
        {
            get { lock (_host.GameServer.Gate) return _lastNumbers.ToArray(); }
        }

        private ZovivuDizeroSettings _current = new();

        private DateTime Now => _clock.Now;

        private GameServer.GameServer Server => _host.GameServer;

        internal void Greet(User user)
        {
            var s = Settings;
            var p = new ParamObject();
            p.PutDouble(ZovivuDizeroKeys.MinBet, s.MinBet);
            p.PutDouble(ZovivuDizeroKeys.MaxBet, s.MaxBet);
            p.PutDouble(ZovivuDizeroKeys.DoubleMinBet, s.DoubleMinBet);
            p.PutDouble(ZovivuDizeroKeys.DoubleMaxBet, s.DoubleMaxBet);
            p.PutDouble(ZovivuDizeroKeys.TrippleMinBet, s.TripleMinBet);
            p.PutDouble(ZovivuDizeroKeys.TrippleMaxBet, s.TripleMaxBet);
            p.PutDoubleArray(ZovivuDizeroKeys.Chips, s.Chips);
            if (s.DefaultChip != null) p.PutUtfString(ZovivuDizeroKeys.DefaultChip, s.DefaultChip);
            p.PutInt("gameId", s.GameId);
            Server.PushToUser(user, RoomInfoCommand, p, Room);
        }

        /// <summary>Starts the sessions: they run on their own from the sandbox's start, seated players or not.</summary>
        internal void StartSessions()
        {
            _clock = new DrawSessionClock(_host, Room, () => new DrawSessionTimes(Settings.SessionSeconds, Settings.BetSecond, Settings.PauseSeconds), StartSession, Draw);
            _clock.Start();
        }

        /// <summary>Stops the sessions and starts them again with the settings now set (the next session begins at once).</summary>
        internal void RestartSessions() => _clock.Restart();

        private void StartSession()
        {
            _current = Settings;
            _sessionBets.Clear();
            Server.PushToRoom(Room, SessionCommand, SessionReplyNow(forRequest: false));
            Log.Debug($"[zovivudizero] session {SessionId} starts ({_current.SessionSeconds} s, bets until second {_current.BetSecond}).");
        }

        internal ParamObject SessionReplyNow(bool forRequest)
        {
            switch (Script)
            {
                case ZovivuDizeroScript.Maintenance:
                    return DrawSessionClock.MaintenanceReply(MaintenanceText);
                case ZovivuDizeroScript.NoSession:
                    return DrawSessionClock.NoSessionReply("No session running");
            }
            if (!Running) return DrawSessionClock.NoSessionReply("Waiting for the next session");
            var now = forRequest ? Now.AddSeconds(LateBy) : Now;
            return SessionReply(SessionId.ToString(CultureInfo.InvariantCulture), _clock.Created, now, _current.SessionSeconds, _current.BetSecond);
        }

        private int ElapsedSeconds => _clock.ElapsedSeconds;

        // ------------------------------------------------------------ bets

        private string? CheckBets(ExtensionContext ctx, string numbersKey, out DrawBet[] bets)
        {
            bets = [];
            var p = ctx.Params;
            if (!Running || SFSText(p, ZovivuDizeroKeys.SessionId) != SessionId.ToString(CultureInfo.InvariantCulture)) return WrongSessionText;
            if (ElapsedSeconds > _current.BetSecond) return LateText;
            var numbers = p.GetParamType(numbersKey) == ParamType.UtfStringArray ? p.GetUtfStringArray(numbersKey) : null;
            var amounts = p.GetParamType(ZovivuDizeroKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(ZovivuDizeroKeys.Bets) : null;
            if (numbers is not { Length: > 0 }) return BadBetText;
            if (ReadBets(numbers, amounts, out var read) is { } refusal) return refusal;
            long[] totals = new long[3];
            foreach (var b in read) totals[b.Number.Length - 1] += b.Cents;
            var s = _current;
            (double Min, double Max)[] limits = [(s.MinBet, s.MaxBet), (s.DoubleMinBet, s.DoubleMaxBet), (s.TripleMinBet, s.TripleMaxBet)];
            for (int c = 0; c < 3; c++)
                if (totals[c] > 0 && (totals[c] < Stakes.Nearest(limits[c].Min) || totals[c] > Stakes.Nearest(limits[c].Max))) return LimitText;
            bets = read;
            return null;
        }

        private static string SFSText(ParamObject p, string key) => DrawTicketBook.Text(p, key);

        internal void InsertBets(ExtensionContext ctx)
        {
            var refusal = CheckBets(ctx, ZovivuDizeroKeys.BetsNumber, out var bets);
            var account = ctx.User.Account;
            if (refusal == null && account == null) refusal = FundsText;
            if (refusal != null)
            {
                Log.Info($"[zovivudizero] bets of {ctx.User.Name} refused: {refusal}");
                ctx.Fail(refusal);
                return;
            }
            long before = _sessionBets.TryGetValue(ctx.User.Name, out var old) ? old.Sum(b => b.Cents) : 0;
            long total = bets.Sum(b => b.Cents);
            if (!account!.TryAdjustCents(before - total))
            {
                ctx.Fail(FundsText);
                return;
            }
            _sessionBets[ctx.User.Name] = bets;
            var reply = new ParamObject();
            reply.PutBool("dbResult", true);
            reply.PutUtfString("message", "Bets placed");
            reply.PutDouble(ZovivuDizeroKeys.Real_money, account.Balance);
            ctx.Reply(reply);
        }

        internal void Ticket(ExtensionContext ctx)
        {
            var refusal = CheckBets(ctx, ZovivuDizeroKeys.BetCards, out var bets);
            var sold = refusal == null ? _book.Sell(ctx.User, SessionId, bets, Now, _clock.Created.AddSeconds(_current.SessionSeconds)) : null;
            if (refusal == null && sold == null) refusal = FundsText;
            if (refusal != null)
            {
                ctx.Fail(refusal);
                return;
            }
            var id = sold!.Id;
            var account = ctx.User.Account!;
            _sales.Add(account.UserId, new Sale(sold, null));
            var reply = new ParamObject();
            reply.PutBool("dbResult", true);
            reply.PutUtfString(ZovivuDizeroKeys.AgentId, account!.UserId.ToString(CultureInfo.InvariantCulture));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Item, bets.Select(b => b.Number));
            reply.PutDoubleArray(ZovivuDizeroKeys.Points, bets.Select(b => b.Amount));
            reply.PutDouble(ZovivuDizeroKeys.TotalPoints, Stakes.Amount(bets.Sum(b => b.Cents)));
            reply.PutUtfString(ZovivuDizeroKeys.TicketTime, Now.ToString(TimeFormat, CultureInfo.InvariantCulture));
            reply.PutUtfString(ZovivuDizeroKeys.DrawTime, _clock.Created.AddSeconds(_current.SessionSeconds).ToString(TimeFormat, CultureInfo.InvariantCulture));
            reply.PutInt("gameId", _current.GameId);
            reply.PutUtfString(ZovivuDizeroKeys.GameName, GameName);
            reply.PutUtfString(ZovivuDizeroKeys.TicketId, id);
            reply.PutUtfString(ZovivuDizeroKeys.SessionId, SessionId.ToString(CultureInfo.InvariantCulture));
            ctx.Reply(reply);
        }

        internal void Claim(ExtensionContext ctx)
        {
            var id = SFSText(ctx.Params, ZovivuDizeroKeys.TicketId);
            var claim = _book.Claim(ctx.User, id, TicketPayout);
            if (claim.Refusal != null)
            {
                ctx.Fail(claim.Refusal);
                return;
            }
            double win = claim.Win;
            var account = ctx.User.Account!;
            var reply = new ParamObject();
            reply.PutBool("dbResult", true);
            reply.PutUtfString(ZovivuDizeroKeys.AgentId, account.UserId.ToString(CultureInfo.InvariantCulture));
            reply.PutDouble(ZovivuDizeroKeys.WinAmt, win);
            reply.PutUtfString(ZovivuDizeroKeys.DrawTime, "");
            reply.PutUtfString(ZovivuDizeroKeys.TicketTime, Now.ToString(TimeFormat, CultureInfo.InvariantCulture));
            reply.PutUtfString(ZovivuDizeroKeys.TicketId, id);
            reply.PutDouble(ZovivuDizeroKeys.CurrentBalance, account.Balance);
            ctx.Reply(reply);
        }

        /// <summary>What one bet wins on a drawn number, in cents: 9, 90 or 900 per unit.</summary>
        public static long Payout(DrawBet b, string drawn) => b.Number.Length switch
        {
            1 when drawn[^1..] == b.Number => b.Times(SinglePays),
            2 when drawn[^2..] == b.Number => b.Times(DoublePays),
            3 when drawn == b.Number => b.Times(TriplePays),
            _ => 0,
        };

        // Tickets are paid without the bonus.
        private static double TicketPayout(DrawBet b, string drawn, double multiplier) => Stakes.Amount(Payout(b, drawn));

        private double TicketWin(DrawTicket t) => _book.WinOf(t, TicketPayout);

        private string? DrawnOf(int session) => _book.Drawn(session)?.Number;

        // ------------------------------------------------------------ the draw

        private void Draw()
        {
            var number = _host.State.Next(0, 1000).ToString("000", CultureInfo.InvariantCulture);
            double multiplier = _host.State.Next(0, 5) == 0 ? 2 : 1;
            _book.RecordDraw(SessionId, number, multiplier);
            _results.Insert(0, new Result(number, Now));
            _lastNumbers.Insert(0, number);
            if (_lastNumbers.Count > 10) _lastNumbers.RemoveAt(10);
            var drawTime = Now.ToString(TimeFormat, CultureInfo.InvariantCulture);
            var bonusPush = new ParamObject();
            bonusPush.PutUtfString(ZovivuDizeroKeys.WinNumber, number);
            bonusPush.PutDouble(ZovivuDizeroKeys.BonusMutiplier, multiplier);
            Server.PushToRoom(Room, ZovivuDizeroCommands.BonusMultiplier, bonusPush);
            var session = SessionId.ToString(CultureInfo.InvariantCulture);
            foreach (var (name, bets) in _sessionBets) Played(name, session).AddRange(bets);
            foreach (var t in _book.All.Where(t => t.SessionId == SessionId && !t.Cancelled)) Played(t.User, session).AddRange(t.Bets);
            foreach (var (name, bets) in _sessionBets)
            {
                var user = Server.FindUser(name);
                var account = user?.Account ?? _host.Accounts.Find(name);
                var (won, win, bonus) = Wins(bets, number, multiplier);
                long bet = bets.Sum(b => b.Cents);
                if (win > 0) account?.TryAdjustCents(win + bonus);
                if (!_history.TryGetValue(name, out var rows)) _history[name] = rows = new List<HistoryRow>();
                var settled = new HistoryRow(SessionId.ToString(CultureInfo.InvariantCulture), Stakes.Amount(bet), Stakes.Amount(win + bonus), number, Stakes.Amount(bonus), drawTime);
                rows.Insert(0, settled);
                if (rows.Count > 10) rows.RemoveAt(10);
                if (account != null) _sales.Add(account.UserId, new Sale(null, settled));
                if (account != null) DrawLedger.Of(_host).AddSale(account.UserId, _current.GameId, DateOnly.FromDateTime(Now), Stakes.Amount(bet), Stakes.Amount(win), Stakes.Amount(bonus));
                if (win <= 0 || user == null) continue;
                var p = new ParamObject();
                p.PutDouble(ZovivuDizeroKeys.WinAmt, Stakes.Amount(win));
                p.PutDouble(ZovivuDizeroKeys.BonusAmt, Stakes.Amount(bonus));
                p.PutDouble(ZovivuDizeroKeys.SingleNoWinAmt, Stakes.Amount(won[0]));
                p.PutDouble(ZovivuDizeroKeys.DoubleNoWinAmt, Stakes.Amount(won[1]));
                p.PutDouble(ZovivuDizeroKeys.TrippleNoWinAmt, Stakes.Amount(won[2]));
                Server.PushToUser(user, ZovivuDizeroCommands.Winner, p, Room);
            }
            var result = new ParamObject();
            result.PutInt(DrawKeys.GameMaintain, 0);
            result.PutUtfString(ZovivuDizeroKeys.WinNumber, number);
            Server.PushToRoom(Room, ZovivuDizeroCommands.WinningNumber, result);
            Log.Debug($"[zovivudizero] session {SessionId} drew {number} (x{multiplier}).");
        }

        // ------------------------------------------------------------ details and history

        internal void UserDetails(ExtensionContext ctx)
        {
            var reply = new ParamObject();
            var account = ctx.User.Account;
            reply.PutBool("dbResult", account != null);
            reply.PutInt("gameStatus", 0);
            reply.PutUtfString("message", account == null ? "Unknown user" : "");
            reply.PutDouble(ZovivuDizeroKeys.Real_money, account?.Balance ?? 0);
            ctx.Reply(reply);
        }

        internal void LastTenWinNumbers(ExtensionContext ctx)
        {
            var reply = new ParamObject();
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumbers, _lastNumbers.ToArray());
            ctx.Reply(reply);
        }

        internal void LastTenBets(ExtensionContext ctx)
        {
            var rows = _history.TryGetValue(ctx.User.Name, out var list) ? list.ToArray() : [];
            var reply = new ParamObject();
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.SessionId, rows.Select(r => r.SessionId));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, rows.Select(r => r.TotalBet));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Claim, rows.Select(_ => "0"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumber, rows.Select(r => r.WinNumber));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Bonus, rows.Select(r => r.Bonus.ToString(CultureInfo.InvariantCulture)));
            reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => r.DrawTime));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalWin, rows.Select(r => r.TotalWin));
            ctx.Reply(reply);
        }

        // ------------------------------------------------------------ the agent panel

        private List<DrawBet> Played(string user, string session)
        {
            if (!_played.TryGetValue((user, session), out var list)) _played[(user, session)] = list = new List<DrawBet>();
            return list;
        }

        private static string Time(DateTime t) => t.ToString(TimeFormat, CultureInfo.InvariantCulture);

        private static int IntOf(ParamObject p, string key, int fallback = 0) => p.GetParamType(key) == ParamType.Int ? p.GetInt(key) : fallback;

        /// <summary>Rows of the history list per page.</summary>
        public const int HistoryPage = 5;

        /// <summary>The user's tickets, newest first: all, or winning ones only ("isWin" 1), a page of five per "moreBtnCount".</summary>
        internal void GameHistory(ExtensionContext ctx)
        {
            bool winsOnly = IntOf(ctx.Params, ZovivuDizeroKeys.IsWin) == 1;
            int page = Math.Max(0, IntOf(ctx.Params, ZovivuDizeroKeys.MoreBtnCount));
            var rows = _book.All.Where(t => t.User == ctx.User.Name && !t.Cancelled)
                .Select(t => (Ticket: t, Drawn: DrawnOf(t.SessionId)))
                .Select(r => (r.Ticket, r.Drawn, Win: TicketWin(r.Ticket)))
                .Where(r => !winsOnly || r.Win > 0)
                .OrderByDescending(r => r.Ticket.Time).ThenByDescending(r => r.Ticket.Id, StringComparer.Ordinal)
                .Skip(page * HistoryPage).Take(HistoryPage).ToArray();
            var reply = new ParamObject();
            if (rows.Length == 0)
            {
                reply.PutBool("dbResult", false).PutUtfString("message", page == 0 ? "No tickets found" : "No more tickets");
                ctx.Reply(reply);
                return;
            }
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.SessionId, rows.Select(r => r.Ticket.SessionId.ToString(CultureInfo.InvariantCulture)));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, rows.Select(r => r.Ticket.Total));
            reply.PutDoubleArray(ZovivuDizeroKeys.BonusAmt, rows.Select(_ => 0d));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalWin, rows.Select(r => r.Win));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Claim, rows.Select(r => r.Drawn == null ? "-" : r.Win <= 0 ? "-" : r.Ticket.Paid ? "yes" : "no"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumber, rows.Select(r => r.Drawn ?? "-"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Bonus, rows.Select(_ => "1X"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => Time(r.Ticket.DrawTime)));
            reply.PutUtfStringArray(ZovivuDizeroKeys.TicketTime, rows.Select(r => Time(r.Ticket.Time)));
            reply.PutUtfStringArray(ZovivuDizeroKeys.TicketId, rows.Select(r => r.Ticket.Id));
            ctx.Reply(reply);
        }

        /// <summary>The numbers drawn on a day ("date", today when absent), newest first.</summary>
        internal void Results(ExtensionContext ctx)
        {
            var text = ctx.Params.GetParamType(DrawKeys.Date) == ParamType.UtfString ? ctx.Params.GetUtfString(DrawKeys.Date) : null;
            var day = DateOnly.FromDateTime(Now);
            if (!string.IsNullOrEmpty(text) && !DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day))
            {
                ctx.Fail("Invalid date");
                return;
            }
            var rows = _results.Where(r => DateOnly.FromDateTime(r.DrawTime) == day).ToArray();
            var reply = new ParamObject();
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.Results, rows.Select(r => r.Number));
            reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => Time(r.DrawTime)));
            ctx.Reply(reply);
        }

        private DrawTicket[] OpenTickets(string user) => Running ? _book.OfSession(user, SessionId) : [];

        /// <summary>The user's tickets of the running session.</summary>
        internal void CurrentTickets(ExtensionContext ctx)
        {
            var tickets = OpenTickets(ctx.User.Name);
            var reply = new ParamObject();
            if (tickets.Length == 0)
            {
                reply.PutBool("dbResult", false).PutUtfString("message", "No tickets in this session");
                ctx.Reply(reply);
                return;
            }
            static string Join(IEnumerable<string> parts) => string.Join(",", parts);
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.Tickets, tickets.Select(t => t.Id));
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetNumbers, tickets.Select(t => Join(t.Bets.Select(b => b.Number))));
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetAmts, tickets.Select(t => Join(t.Bets.Select(b => b.Amount.ToString(CultureInfo.InvariantCulture)))));
            reply.PutUtfStringArray(ZovivuDizeroKeys.TicketTime, tickets.Select(t => Time(t.Time)));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, tickets.Select(t => t.Total));
            reply.PutInt("gameId", _current.GameId);
            reply.PutUtfString(ZovivuDizeroKeys.SessionId, SessionId.ToString(CultureInfo.InvariantCulture));
            reply.PutUtfString(ZovivuDizeroKeys.AgentId, (ctx.User.Account?.UserId ?? 0).ToString(CultureInfo.InvariantCulture));
            reply.PutUtfString(ZovivuDizeroKeys.DrawTime, Time(_clock.Created.AddSeconds(_current.SessionSeconds)));
            ctx.Reply(reply);
        }

        private static IEnumerable<DrawBet> OfKind(IEnumerable<DrawBet> bets, int kind) => bets.Where(b => b.Number.Length == kind);

        /// <summary>The bets of one ticket of the session, of one kind ("betsType" 1-3).</summary>
        internal void CurrentTicketDetails(ExtensionContext ctx)
        {
            var id = SFSText(ctx.Params, ZovivuDizeroKeys.TicketId);
            var reply = new ParamObject();
            if (_book.Find(id, ctx.User.Name) is not { } ticket)
            {
                ctx.Reply(reply.PutBool("dbResult", false).PutUtfString("message", "No such ticket"));
                return;
            }
            var bets = OfKind(ticket.Bets, IntOf(ctx.Params, ZovivuDizeroKeys.BetsType, 1)).ToArray();
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetNumbers, bets.Select(b => b.Number));
            reply.PutDoubleArray(ZovivuDizeroKeys.BetAmts, bets.Select(b => b.Amount));
            ctx.Reply(reply);
        }

        /// <summary>The bets of a history entry of one kind: "ticketId" names a ticket, or a session (all the user's tickets of it).</summary>
        internal void TicketBetInfo(ExtensionContext ctx)
        {
            var id = SFSText(ctx.Params, ZovivuDizeroKeys.TicketId);
            IEnumerable<DrawBet> bets;
            if (_book.FindAny(id, ctx.User.Name) is { } ticket) bets = ticket.Bets;
            else if (int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var session))
                bets = _book.OfSession(ctx.User.Name, session).SelectMany(t => t.Bets);
            else bets = [];
            var kind = OfKind(bets, IntOf(ctx.Params, ZovivuDizeroKeys.BetsType, 1)).ToArray();
            var reply = new ParamObject();
            if (kind.Length == 0)
            {
                ctx.Reply(reply.PutBool("dbResult", false).PutUtfString("message", "No bets of this kind"));
                return;
            }
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetNumber, kind.Select(b => b.Number));
            reply.PutIntArray(ZovivuDizeroKeys.BetAmount, kind.Select(b => (int)Math.Round(b.Amount)));
            ctx.Reply(reply);
        }

        /// <summary>Cancels one ticket or all the user's tickets of the running session, refunded, while bets are still taken.</summary>
        internal void Cancel(ExtensionContext ctx)
        {
            bool all = IntOf(ctx.Params, ZovivuDizeroKeys.ClearAll) == 1;
            var id = SFSText(ctx.Params, ZovivuDizeroKeys.TicketId);
            var reply = new ParamObject();
            if (!Running || ElapsedSeconds > _current.BetSecond)
            {
                ctx.Reply(reply.PutBool(ZovivuDizeroKeys.IsCancel, false).PutUtfString("message", LateText));
                return;
            }
            var tickets = all ? OpenTickets(ctx.User.Name) : OpenTickets(ctx.User.Name).Where(t => t.Id == id).ToArray();
            if (tickets.Length == 0)
            {
                ctx.Reply(reply.PutBool(ZovivuDizeroKeys.IsCancel, false).PutUtfString("message", "No ticket to cancel"));
                return;
            }
            double refund = _book.Cancel(ctx.User, tickets);
            reply.PutBool(ZovivuDizeroKeys.IsCancel, true).PutUtfString("message", "Bets are cancelled").PutDouble(ZovivuDizeroKeys.RefundAmt, refund);
            ctx.Reply(reply);
        }

        /// <summary>The player's past sessions, newest first (as the last-bets reply, with the bonus amounts).</summary>
        internal void PlayerGameHistory(ExtensionContext ctx)
        {
            var rows = _history.TryGetValue(ctx.User.Name, out var list) ? list.ToArray() : [];
            var reply = new ParamObject();
            if (rows.Length == 0)
            {
                ctx.Reply(reply.PutBool("dbResult", false).PutUtfString("message", "No history"));
                return;
            }
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.SessionId, rows.Select(r => r.SessionId));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalBet, rows.Select(r => r.TotalBet));
            reply.PutDoubleArray(ZovivuDizeroKeys.TotalWin, rows.Select(r => r.TotalWin));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Claim, rows.Select(_ => "0"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.WinNumber, rows.Select(r => r.WinNumber));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Bonus, rows.Select(r => r.Bonus > 0 ? "2X" : "1X"));
            reply.PutUtfStringArray(ZovivuDizeroKeys.DrawTime, rows.Select(r => r.DrawTime));
            reply.PutDoubleArray(ZovivuDizeroKeys.BonusAmt, rows.Select(r => r.Bonus));
            ctx.Reply(reply);
        }

        /// <summary>
        /// The account's tickets and settled session bets, newest first, in the lobby history's
        /// record keys: a ticket not drawn yet shows "-" for its number and no win; a cancelled one is left out.
        /// </summary>
        internal JsonObject[] HistoryRows(int userId)
        {
            lock (Server.Gate)
            {
                static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);
                JsonObject Row(string ticket, string session, double bet, double win, string claim, string number, double bonus, string time) => new()
                {
                    ["ticketId"] = ticket, ["fk_sessionid"] = session, ["fk_gameid"] = Plain(Settings.GameId), ["game_name"] = GameName,
                    ["total_bet"] = Plain(bet), ["total_win"] = Plain(win), ["claim"] = claim, ["win_number"] = number,
                    ["total_bonus"] = Plain(bonus), ["bonus"] = bonus > 0 ? "2X" : "1X", ["dt_creation"] = time,
                };
                var rows = new List<JsonObject>();
                foreach (var sale in _sales.Of(userId))
                {
                    if (sale.Settled is { } s)
                    {
                        rows.Add(Row("", s.SessionId, s.TotalBet, s.TotalWin, "0", s.WinNumber, s.Bonus, s.DrawTime));
                        continue;
                    }
                    var t = sale.Ticket!;
                    if (t.Cancelled) continue;
                    var drawn = DrawnOf(t.SessionId);
                    double win = TicketWin(t);
                    rows.Add(Row(t.Id, t.SessionId.ToString(CultureInfo.InvariantCulture), t.Total, win,
                        drawn == null || win <= 0 ? "-" : t.Paid ? "yes" : "no", drawn ?? "-", 0, Time(t.Time)));
                }
                return rows.ToArray();
            }
        }

        /// <summary>What the player bet in one past session ("session_id"), of one kind ("bet_type" 1-3).</summary>
        internal void SessionBetReport(ExtensionContext ctx)
        {
            var session = SFSText(ctx.Params, ZovivuDizeroKeys.Session_id);
            var bets = _played.TryGetValue((ctx.User.Name, session), out var list) ? OfKind(list, IntOf(ctx.Params, ZovivuDizeroKeys.Bet_type, 1)).ToArray() : [];
            var reply = new ParamObject();
            if (bets.Length == 0)
            {
                ctx.Reply(reply.PutBool("dbResult", false).PutUtfString("message", "No bets"));
                return;
            }
            reply.PutBool("dbResult", true);
            reply.PutUtfStringArray(ZovivuDizeroKeys.BetNum, bets.Select(b => b.Number));
            reply.PutUtfStringArray(ZovivuDizeroKeys.Bets, bets.Select(b => b.Amount.ToString(CultureInfo.InvariantCulture)));
            ctx.Reply(reply);
        }
    }
}
