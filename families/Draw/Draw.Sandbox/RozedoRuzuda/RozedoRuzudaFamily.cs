using Contracts.Accounts;
using Contracts.DoviDurav;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json.Nodes;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Games.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.RozedoRuzuda;

/// <summary>The lengths, limits and multipliers of the Rozedo Ruzuda tables.</summary>
public sealed record RozedoRuzudaSettings
{
    /// <summary>Second of the session at which the wheel starts ("GameOver").</summary>
    public int SessionSeconds { get; init; } = 60;

    /// <summary>Last second of the session at which bets are taken.</summary>
    public int BetSecond { get; init; } = 53;

    /// <summary>Seconds from the draw to the next session: the wheel turns 13 s, the result shows 5 s.</summary>
    public double PauseSeconds { get; init; } = 19;

    /// <summary>Seconds after "GameOver" at which the result is pushed, well inside the spin.</summary>
    public double ResultAfter { get; init; } = 1;

    /// <summary>Seconds after the bet second in which a send already under way at the lock is still taken.</summary>
    public double GraceSeconds { get; init; } = 2;

    public int GameId { get; init; } = 11;
    public double MinBet { get; init; } = 10;
    public double MaxBet { get; init; } = 5000;

    /// <summary>The largest bonus multiplier ("get_maxbonus"); the draw picks one from 1 to it.</summary>
    public int MaxBonus { get; init; } = 5;
}

/// <summary>How the session replies read from now on.</summary>
public enum RozedoRuzudaScript
{
    Normal,
    /// <summary>"dbResult" false: no session runs.</summary>
    NoSession,
    /// <summary>"gameMaintain" 1 with a message.</summary>
    Maintenance,
}

/// <summary>
/// The Rozedo Ruzuda tables: "GetJoinRoom" names the timed room of "SingleChance_GameZone" or the spin
/// room of "SingleChance_SpinGame" (by "gameName"); a join is greeted with "GameRoomInfo" (limits,
/// game id, the player's open bets of the session). The timed room runs wall-clock sessions
/// (<see cref="DrawSessionClock"/>) with a seeded digit and multiplier at each end; the spin room
/// draws on each send.
/// </summary>
/// <remarks>
/// A winning digit pays 9 to 1 with the stake back, times the multiplier: a bet of 10 on the digit
/// wins 100, of which 100 x (multiplier - 1) is bonus. Sends of the phone and non-printing forms
/// replace the player's open board of the session (refunded, then charged); each send of the printing
/// desktop ("pc_print") is a ticket, paid once on "GetClaim" (or "claim_all").
/// </remarks>
public sealed class RozedoRuzudaFamily : ISandboxFamily
{
    public const string Zone = "SingleChance_GameZone";
    public const string SpinZone = "SingleChance_SpinGame";
    public const string LobbyZone = "Casino_Lobby";
    public const string TableRoom = DrawCardRooms.RozedoRuzudaRoom;
    public const string SpinRoom = "SingleChance_Spin_1";
    public const string GameName = "Rozedo Ruzuda";
    public const string SpinGameName = "Rozedo Ruzuda Spin";
    public const string MaxBonusMethod = "get_maxbonus";

    public const string LateText = "Betting time is over for this session";
    public const string WrongSessionText = "Session is not running";
    public const string FundsText = "Insufficient balance";
    public const string MinText = DrawCardRules.MinText;
    public const string MaxText = DrawCardRules.MaxText;
    public const string BadBetText = DrawCardRules.BadBetText;
    public const string MaintenanceText = "Game is under maintenance";
    public const string NoWinsText = "No winning ticket to claim";

    /// <summary>Pays per unit on the winning digit, the stake included.</summary>
    public const double DigitPays = 10;

    /// <summary>Winning digits kept for "LastSixWinNumbers".</summary>
    public const int LastWins = 6;

    private static readonly ConditionalWeakTable<SandboxHost, Tables> All = new();

    /// <summary>The tables of a sandbox, made on first use.</summary>
    public static Tables Of(SandboxHost host) => All.GetValue(host, h => new Tables(h));

    /// <summary>Sets the lengths and limits; the timed sessions start over with them, the next one at once.</summary>
    public static void Configure(SandboxHost host, RozedoRuzudaSettings settings)
    {
        lock (host.GameServer.Gate) Of(host).Configure(settings);
    }

    public static void Script(SandboxHost host, RozedoRuzudaScript script)
    {
        lock (host.GameServer.Gate) Of(host).Script = script;
    }

    /// <summary>Replies to the session request tell a moment <paramref name="seconds"/> later than it is (a late join).</summary>
    public static void JoinLate(SandboxHost host, int seconds)
    {
        lock (host.GameServer.Gate) Of(host).LateBy = seconds;
    }

    /// <summary>Pushes "GameMaintinance" to everyone at both tables.</summary>
    public static void PushMaintenance(SandboxHost host, bool on, string status)
    {
        lock (host.GameServer.Gate) Of(host).PushMaintenance(on, status);
    }

    /// <summary>Pushes "PlayerDuplicateLogin" to a player, as when the account logs in elsewhere.</summary>
    public static void PushDuplicateLogin(SandboxHost host, string userName)
    {
        lock (host.GameServer.Gate) Of(host).PushDuplicateLogin(userName);
    }

    /// <summary>The lobby's two tiles, on the second page of the "Timer" category: the timed game and the spin game.</summary>
    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 2, 1, LobbyGames.Native(host, "131", GameName, "rozedoruzuda", LobbyZone, "games/rozedoruzuda.png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
        new("Timer", 2, 2, LobbyGames.Native(host, "132", SpinGameName, "rozedoruzudaspin", LobbyZone, "games/rozedoruzudaspin.png")) { ReadyNode = "Chip0", WayBack = ["ExitButton"] },
    ];

    public IEnumerable<string> TableKeys => ["singlechance"];

    /// <summary>The tiles' groups: the phone edition and the spin edition; the desktop editions are set with <c>LaunchFamily.Group</c>.</summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new("rozedoruzuda", ["Rozedo Ruzuda Mobile"])
        {
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>> { [DrawLaunch.GetJoinRoom] = RoomOf },
        },
        // The one room request serves both groups: its "gameName" tells the spin table from the timed one.
        new("rozedoruzudaspin", ["Rozedo Ruzuda Spin"]),
    ];

    private SandboxHost? _host;

    // A table set built on this family names its own room for the games it claims; this family's rooms serve the rest.
    private string RoomOf(ExtensionContext ctx)
    {
        if (_host != null)
            foreach (var t in TablesOf(_host))
                if (t.ClaimsRoom?.Invoke(ctx) is { } own) return own;
        return ctx.Params.GetUtfString(DrawLaunchKeys.GameName) == "singleChance_spin" ? SpinRoom : TableRoom;
    }

    public void Install(SandboxHost host)
    {
        _host = host;
        var gs = host.GameServer;
        gs.AddZone(Zone);
        gs.AddZone(SpinZone);
        var t = Of(host);
        t.Room = gs.CreateRoom(Zone, new RoomSettings { Name = TableRoom, RemoveWhenEmpty = false, MaxUsers = 200 });
        t.Spin = gs.CreateRoom(SpinZone, new RoomSettings { Name = SpinRoom, RemoveWhenEmpty = false, MaxUsers = 200 });
        t.Timed.Add(t.Room);
        Serve(host, t, [t.Room, t.Spin]);
        // The game's screen posts it without the player's headers; the table of the asked game answers.
        host.BackOffice.Register(MaxBonusMethod, form =>
        {
            var asked = int.TryParse(form.Fields.GetValueOrDefault("game_id"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) ? id : t.Settings.GameId;
            var table = TablesOf(host).FirstOrDefault(x => x.Settings.GameId == asked) ?? t;
            return BackOfficeReply.Json(new JsonObject
            {
                [DrawLaunchKeys.Status] = "1",
                [DoviDuravKeys.Data] = new JsonObject { [SingleChanceKeys.Max_bonus] = table.Settings.MaxBonus },
            });
        }, BackOfficeAccess.Open);
    }

    private static readonly ConditionalWeakTable<SandboxHost, List<Tables>> Made = new();

    /// <summary>Every table set of a sandbox: this family's and those built on it.</summary>
    internal static IReadOnlyList<Tables> TablesOf(SandboxHost host) => Made.GetValue(host, _ => new List<Tables>());

    /// <summary>Greets the joins of <paramref name="rooms"/>, starts the sessions and answers the game's requests in them.</summary>
    internal static void Serve(SandboxHost host, Tables t, Room[] rooms)
    {
        var gs = host.GameServer;
        gs.RoomJoined += (user, joined) =>
        {
            if (rooms.Contains(joined)) t.Greet(user, joined);
        };
        t.Start();
        foreach (var room in rooms)
        {
            gs.RegisterExtension(room, SingleChanceCommands.CurrentGameSessionId, ctx => ctx.Reply(t.SessionReplyNow(forRequest: true)));
            gs.RegisterExtension(room, SingleChanceCommands.SingleChanceBetPlaced, t.BetPlaced);
            gs.RegisterExtension(room, SingleChanceCommands.InsertPlayerBettingData, t.InsertBets);
            gs.RegisterExtension(room, SingleChanceCommands.LastSixWinNumbers, t.LastSix);
            gs.RegisterExtension(room, SingleChanceCommands.GetGameHistory, t.History);
            gs.RegisterExtension(room, SingleChanceCommands.GetCurrentSessionTickets, t.CurrentTickets);
            gs.RegisterExtension(room, SingleChanceCommands.GetTicketBetInfo, t.TicketBets);
            gs.RegisterExtension(room, SingleChanceCommands.CancelBetForPrint, t.Cancel);
            gs.RegisterExtension(room, SingleChanceCommands.GetClaim, t.Claim);
            gs.RegisterExtension(room, SingleChanceCommands.GetUserDetails, t.UserDetails);
            gs.RegisterExtension(room, SingleChanceCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true)));
        }
    }

    /// <summary>What one bet wins on the drawn digit: the stake ten times over, times the multiplier.</summary>
    public static double Payout(DrawBet bet, string drawn, double multiplier) =>
        bet.Number == drawn ? Stakes.Amount(bet.Times(DigitPays * Math.Max(1, multiplier))) : 0;

    /// <summary>The two tables' sessions, boards, tickets and draws. Everything runs under the game server's lock.</summary>
    public sealed class Tables
    {
        private readonly SandboxHost _host;
        private readonly DrawTicketBook _book;
        private RozedoRuzudaSettings _current = new();

        // The open board of each player in the running session, by user name.
        private readonly Dictionary<string, DrawBet[]> _boards = new(StringComparer.Ordinal);
        private readonly List<(string Number, double Multiplier, DateTime Time)> _lastWins = new();

        private readonly RecentRecords<DrawSettled> _settled = new(PlayerHistory.PerPlayer);

        internal Tables(SandboxHost host, string ticketPrefix = "RR")
        {
            _host = host;
            _book = new DrawTicketBook(host, ticketPrefix, () => _current.GameId);
            lock (Made) ((List<Tables>)TablesOf(host)).Add(this);
        }

        public RozedoRuzudaSettings Settings { get; internal set; } = new();
        public RozedoRuzudaScript Script { get; internal set; }
        public int LateBy { get; internal set; }
        public Room Room { get; internal set; } = null!;
        public Room? Spin { get; internal set; }

        /// <summary>The room this set names for a "GetJoinRoom" it claims; null leaves the request to the others.</summary>
        internal Func<ExtensionContext, string?>? ClaimsRoom { get; set; }

        /// <summary>The rooms that follow the wall-clock sessions; the first schedules them.</summary>
        public List<Room> Timed { get; } = new();

        /// <summary>Sets the lengths and limits; the sessions start over with them, the next one at once.</summary>
        internal void Configure(RozedoRuzudaSettings settings)
        {
            Settings = settings;
            Clock.Restart();
        }

        /// <summary>Pushes "GameMaintinance" to everyone at the tables.</summary>
        internal void PushMaintenance(bool on, string status)
        {
            var p = new ParamObject().PutBool(SingleChanceKeys.IsGameMaintinance, on).PutUtfString(SingleChanceKeys.GameMaintinanceStatus, status);
            PushTimed(SingleChanceCommands.GameMaintinance, p);
            if (Spin != null) Server.PushToRoom(Spin, SingleChanceCommands.GameMaintinance, p);
        }

        /// <summary>Pushes "PlayerDuplicateLogin" to a player, as when the account logs in elsewhere.</summary>
        internal void PushDuplicateLogin(string userName)
        {
            var user = Server.FindUser(userName) ?? throw new ArgumentException("no user " + userName);
            Server.PushToUser(user, SingleChanceCommands.PlayerDuplicateLogin, new ParamObject().PutUtfString(DrawTableKeys.Message, "Logged in from another device"), RoomOf(user));
        }

        private void PushTimed(string cmd, ParamObject p)
        {
            foreach (var room in Timed) Server.PushToRoom(room, cmd, p);
        }

        // The timed room the bettor is in, where its win is told.
        private Room RoomOf(User user) => Timed.FirstOrDefault(r => user.JoinedRooms.Contains(r)) ?? Timed[0];
        public DrawSessionClock Clock { get; private set; } = null!;

        /// <summary>The running session's id; 0 before the first.</summary>
        public int SessionId => Clock.SessionId;

        /// <summary>Drawn digits, newest first (both tables).</summary>
        public IReadOnlyList<string> LastNumbers
        {
            get { lock (Server.Gate) return _lastWins.Select(w => w.Number).ToArray(); }
        }

        /// <summary>The tickets sold at these tables.</summary>
        public IReadOnlyList<DrawTicket> Tickets
        {
            get { lock (_host.GameServer.Gate) return _book.All.ToArray(); }
        }

        /// <summary>A player's open board of the running session.</summary>
        public IReadOnlyList<DrawBet> BoardOf(string user)
        {
            lock (Server.Gate) return _boards.TryGetValue(user, out var b) ? b : [];
        }

        private GameServer.GameServer Server => _host.GameServer;
        private DateTime Now => Clock.Now;

        internal void Start()
        {
            Clock = new DrawSessionClock(_host, Timed[0], () => new DrawSessionTimes(Settings.SessionSeconds, Settings.BetSecond, Settings.PauseSeconds), Opened, Drawn);
            Clock.Start();
        }

        internal void Greet(User user, Room room)
        {
            var s = Settings;
            var p = new ParamObject();
            p.PutDouble(SingleChanceKeys.MaxBet, s.MaxBet);
            p.PutDouble(SingleChanceKeys.MinBet, s.MinBet);
            p.PutInt(SingleChanceKeys.GameId, s.GameId);
            p.PutUtfString(SingleChanceKeys.SessionId, Clock.SessionText);
            if (Timed.Contains(room) && Clock.Running && _boards.TryGetValue(user.Name, out var board) && board.Length > 0)
            {
                p.PutIntArray(SingleChanceKeys.BetsNumber, board.Select(b => int.Parse(b.Number, CultureInfo.InvariantCulture)));
                p.PutDoubleArray(SingleChanceKeys.Bets, board.Select(b => b.Amount));
                p.PutDouble(SingleChanceKeys.TotalPoints, Stakes.Amount(board.Sum(b => b.Cents)));
            }
            else p.PutDouble(SingleChanceKeys.TotalPoints, 0);
            Server.PushToUser(user, SingleChanceCommands.GameRoomInfo, p, room);
        }

        // ------------------------------------------------------------ sessions

        private void Opened()
        {
            _current = Settings;
            _boards.Clear();
            PushTimed(SingleChanceCommands.CurrentGameSessionId, SessionReplyNow(forRequest: false));
            Log.Debug($"[rozedoruzuda] session {SessionId} opens ({_current.SessionSeconds} s, bets until second {_current.BetSecond}).");
        }

        internal ParamObject SessionReplyNow(bool forRequest)
        {
            switch (Script)
            {
                case RozedoRuzudaScript.Maintenance: return DrawSessionClock.MaintenanceReply(MaintenanceText);
                case RozedoRuzudaScript.NoSession: return DrawSessionClock.NoSessionReply("No session running");
            }
            if (!Clock.Running) return DrawSessionClock.NoSessionReply("Waiting for the next session");
            return Clock.ReplyNow(forRequest ? LateBy : 0).PutUtfString(SingleChanceKeys.DrawTime, DrawSessionClock.Text(Clock.DrawTime));
        }

        private (string Digit, double Multiplier) Pick()
        {
            var digit = _host.State.Next(0, 10).ToString(CultureInfo.InvariantCulture);
            double multiplier = _host.State.Next(1, Math.Max(1, Settings.MaxBonus) + 1);
            return (digit, multiplier);
        }

        private void Record(int sessionId, string digit, double multiplier, DateTime time)
        {
            _book.RecordDraw(sessionId, digit, multiplier, Payout);
            _lastWins.Insert(0, (digit, multiplier, time));
            if (_lastWins.Count > LastWins) _lastWins.RemoveAt(LastWins);
            DrawLedger.Of(_host).AddResult(_current.GameId, time, digit);
        }

        private void Drawn()
        {
            var (digit, multiplier) = Pick();
            int session = SessionId;
            var time = Now;
            Record(session, digit, multiplier, time);
            var boards = _boards.ToArray();
            _boards.Clear();
            PushTimed(SingleChanceCommands.GameOver, new ParamObject());
            Log.Debug($"[rozedoruzuda] session {session} draws {digit} (x{multiplier}).");
            Server.Schedule(Timed[0], TimeSpan.FromSeconds(_current.ResultAfter), () =>
            {
                PushTimed(SingleChanceCommands.BonusMultiplier, ResultPush(digit, multiplier));
                foreach (var (name, bets) in boards) Settle(name, session, bets, digit, multiplier, time, null);
            });
        }

        private static ParamObject ResultPush(string digit, double multiplier) =>
            new ParamObject().PutUtfString(SingleChanceKeys.WinNumber, digit).PutDouble(SingleChanceKeys.BonusMutiplier, multiplier);

        // Pays a board at its draw and tells the bettor.
        private void Settle(string name, int session, DrawBet[] bets, string digit, double multiplier, DateTime time, Room? room)
        {
            var user = Server.FindUser(name);
            var account = user?.Account ?? _host.Accounts.Find(name);
            long stake = bets.Sum(b => b.Cents);
            long total = DrawTicketBook.WinCents(bets, Payout, digit, multiplier);
            long plain = DrawTicketBook.WinCents(bets, Payout, digit, 1);
            if (total > 0) account?.TryAdjustCents(total);
            if (account != null)
            {
                DrawLedger.Of(_host).AddSale(account.UserId, _current.GameId, DateOnly.FromDateTime(time), Stakes.Amount(stake), Stakes.Amount(plain), Stakes.Amount(total - plain));
                _settled.Add(account.UserId, new DrawSettled(session.ToString(CultureInfo.InvariantCulture), Stakes.Amount(stake), Stakes.Amount(total), digit, multiplier, time, Bets: bets));
            }
            if (user == null) return;
            var p = new ParamObject().PutDouble(SingleChanceKeys.WinAmt, Stakes.Amount(plain)).PutDouble(SingleChanceKeys.BonusAmt, Stakes.Amount(total - plain));
            Server.PushToUser(user, SingleChanceCommands.Winner, p, room ?? RoomOf(user));
        }

        // ------------------------------------------------------------ bets

        private static readonly string[] Digits = [.. Enumerable.Range(0, 10).Select(d => d.ToString(CultureInfo.InvariantCulture))];

        /// <summary>Reads a board: digits 0-9 once each, by the card wheels' rule (<see cref="DrawCardRules.ReadBoard"/>). Empty is allowed.</summary>
        private string? ReadBoard(ParamObject p, out DrawBet[] bets) => DrawCardRules.ReadBoard(Digits,
            p.GetParamType(SingleChanceKeys.BetCards) == ParamType.UtfStringArray ? p.GetUtfStringArray(SingleChanceKeys.BetCards) : null,
            p.GetParamType(SingleChanceKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(SingleChanceKeys.Bets) : null,
            _current.MinBet, _current.MaxBet, out bets);

        private string? CheckSession(ParamObject p)
        {
            if (!Clock.Running || DrawTicketBook.Text(p, SingleChanceKeys.SessionId) != Clock.SessionText) return WrongSessionText;
            if (!Clock.TakesBets(_current.GraceSeconds)) return LateText;
            return null;
        }

        internal void BetPlaced(ExtensionContext ctx)
        {
            var p = ctx.Params;
            bool spin = ReferenceEquals(ctx.Room, Spin);
            var refusal = spin ? WrongSessionText : CheckSession(p) ?? ReadBoard(p, out _);
            ReadBoard(p, out var bets);
            if (refusal == null && ctx.User.Account == null) refusal = FundsText;
            if (refusal != null)
            {
                Log.Info($"[rozedoruzuda] bets of {ctx.User.Name} refused: {refusal}");
                ctx.Fail(refusal);
                return;
            }
            var account = ctx.User.Account!;
            bool print = DrawTicketBook.Text(p, SingleChanceKeys.GameType) == "pc_print";
            string ticketId;
            if (print)
            {
                if (bets.Length == 0)
                {
                    ctx.Fail(BadBetText);
                    return;
                }
                var sold = _book.Sell(ctx.User, SessionId, bets, Now, Clock.DrawTime);
                if (sold == null)
                {
                    ctx.Fail(FundsText);
                    return;
                }
                ticketId = sold.Id;
            }
            else
            {
                if (!ReplaceBoard(ctx.User, bets))
                {
                    ctx.Fail(FundsText);
                    return;
                }
                ticketId = $"RR{SessionId}B{account.UserId}";
            }
            var reply = new ParamObject();
            reply.PutBool(DrawTableKeys.DbResult, true);
            reply.PutUtfString(SingleChanceKeys.AgentId, account.UserId.ToString(CultureInfo.InvariantCulture));
            reply.PutUtfString(SingleChanceKeys.TicketId, ticketId);
            reply.PutUtfString(SingleChanceKeys.SessionId, Clock.SessionText);
            reply.PutUtfString(SingleChanceKeys.TicketTime, DrawSessionClock.Text(Now));
            reply.PutDouble(SingleChanceKeys.TotalPoints, Stakes.Amount(bets.Sum(b => b.Cents)));
            reply.PutUtfString(SingleChanceKeys.DrawTime, DrawSessionClock.Text(Clock.DrawTime));
            reply.PutInt(SingleChanceKeys.GameId, _current.GameId);
            reply.PutUtfStringArray(SingleChanceKeys.Item, bets.Select(b => b.Number));
            reply.PutDoubleArray(SingleChanceKeys.Points, bets.Select(b => b.Amount));
            reply.PutDouble(SingleChanceKeys.Real_money, account.Balance);
            ctx.Reply(reply);
        }

        // The board replaces the player's open one: the old is refunded, the new charged; both or neither.
        private bool ReplaceBoard(User user, DrawBet[] bets) => DrawTableReplies.ReplaceBoard(_boards, user, bets);

        internal void InsertBets(ExtensionContext ctx)
        {
            var p = ctx.Params;
            bool spin = ReferenceEquals(ctx.Room, Spin);
            var refusal = (spin ? null : CheckSessionless()) ?? ReadBoard(p, out _);
            ReadBoard(p, out var bets);
            if (refusal == null && (ctx.User.Account == null || (spin && bets.Length == 0))) refusal = spin ? BadBetText : FundsText;
            if (refusal != null)
            {
                Log.Info($"[rozedoruzuda] bets of {ctx.User.Name} refused: {refusal}");
                ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, refusal));
                return;
            }
            if (!spin)
            {
                bool ok = ReplaceBoard(ctx.User, bets);
                ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, ok).PutUtfString(DrawTableKeys.Message, ok ? "" : FundsText));
                return;
            }
            // The spin table draws on the send: charge, reply, then the result and the win.
            var account = ctx.User.Account!;
            if (!account.TryAdjustCents(-bets.Sum(b => b.Cents)))
            {
                ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, FundsText));
                return;
            }
            ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true));
            var (digit, multiplier) = Pick();
            var time = Now;
            _lastWins.Insert(0, (digit, multiplier, time));
            if (_lastWins.Count > LastWins) _lastWins.RemoveAt(LastWins);
            Server.PushToUser(ctx.User, SingleChanceCommands.BonusMultiplier, ResultPush(digit, multiplier), Spin);
            Settle(ctx.User.Name, 0, bets, digit, multiplier, time, Spin);
            Log.Info($"[rozedoruzuda] spin of {ctx.User.Name} draws {digit} (x{multiplier}).");
        }

        // The timed table's other room takes its board until the lock, as the ticket request does.
        private string? CheckSessionless() => !Clock.Running ? WrongSessionText : !Clock.TakesBets(_current.GraceSeconds) ? LateText : null;

        // ------------------------------------------------------------ info

        internal void UserDetails(ExtensionContext ctx)
        {
            var account = ctx.User.Account;
            var reply = new ParamObject();
            reply.PutBool(DrawTableKeys.DbResult, account != null);
            reply.PutInt(SingleChanceKeys.GameStatus, Script == RozedoRuzudaScript.Maintenance ? 1 : 0);
            reply.PutUtfString(DrawTableKeys.Message, account == null ? "Unknown user" : "");
            reply.PutDouble(SingleChanceKeys.Real_money, account?.Balance ?? 0);
            ctx.Reply(reply);
        }

        internal void LastSix(ExtensionContext ctx)
        {
            var reply = new ParamObject();
            if (_lastWins.Count == 0)
            {
                ctx.Reply(reply.PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, "No results yet"));
                return;
            }
            reply.PutBool(DrawTableKeys.DbResult, true);
            reply.PutUtfStringArray(SingleChanceKeys.WinNumbers, _lastWins.Select(w => w.Number));
            reply.PutUtfStringArray(SingleChanceKeys.DrawTime, _lastWins.Select(w => DrawSessionClock.Text(w.Time)));
            reply.PutIntArray(SingleChanceKeys.Bouns, _lastWins.Select(w => w.Multiplier > 1 ? 1 : 0));
            reply.PutDoubleArray(SingleChanceKeys.BounsMultiplier, _lastWins.Select(w => w.Multiplier));
            ctx.Reply(reply);
        }

        /// <summary>Rows of the history per page.</summary>
        public const int HistoryPage = 5;

        /// <summary>The player's tickets and settled boards, newest first; winning ones only with "isWin" 1; a page per "moreBtnCount".</summary>
        internal void History(ExtensionContext ctx)
        {
            bool winsOnly = DrawTicketBook.Int(ctx.Params, SingleChanceKeys.IsWin) == 1;
            int page = Math.Max(0, DrawTicketBook.Int(ctx.Params, SingleChanceKeys.MoreBtnCount));
            int userId = ctx.User.Account?.UserId ?? 0;
            var rows = _book.All.Where(t => t.User == ctx.User.Name && !t.Cancelled)
                .Select(t =>
                {
                    var d = _book.Drawn(t.SessionId);
                    double win = _book.WinOf(t, Payout);
                    return (Session: t.SessionId.ToString(CultureInfo.InvariantCulture), Bet: t.Total, Win: win,
                        Claim: d == null || win <= 0 ? "-" : t.Paid ? "yes" : "no", Number: d?.Number ?? "-", Multiplier: d?.Multiplier ?? 1,
                        Draw: t.DrawTime, Time: t.Time, Id: t.Id);
                })
                .Concat(_settled.Of(userId).Select(s => (Session: s.SessionId, Bet: s.TotalBet, Win: s.TotalWin, Claim: "-", s.Number,
                    Multiplier: s.Multiplier, Draw: s.DrawTime, Time: s.DrawTime, Id: "")))
                .Where(r => !winsOnly || r.Win > 0)
                .OrderByDescending(r => r.Time).ThenByDescending(r => r.Id, StringComparer.Ordinal)
                .Skip(page * HistoryPage).Take(HistoryPage).ToArray();
            var reply = new ParamObject();
            if (rows.Length == 0)
            {
                ctx.Reply(reply.PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, page == 0 ? "No history found" : "No more records"));
                return;
            }
            static string Mult(double m) => m.ToString(CultureInfo.InvariantCulture) + "X";
            reply.PutBool(DrawTableKeys.DbResult, true);
            reply.PutUtfStringArray(SingleChanceKeys.SessionId, rows.Select(r => r.Session));
            reply.PutDoubleArray(SingleChanceKeys.TotalBet, rows.Select(r => r.Bet));
            reply.PutDoubleArray(SingleChanceKeys.TotalWin, rows.Select(r => r.Win));
            reply.PutUtfStringArray(SingleChanceKeys.Claim, rows.Select(r => r.Claim));
            reply.PutUtfStringArray(SingleChanceKeys.WinNumber, rows.Select(r => r.Number));
            reply.PutUtfStringArray(SingleChanceKeys.Bonus, rows.Select(r => Mult(r.Multiplier)));
            reply.PutUtfStringArray(SingleChanceKeys.DrawTime, rows.Select(r => DrawSessionClock.Text(r.Draw)));
            reply.PutUtfStringArray(SingleChanceKeys.TicketTime, rows.Select(r => DrawSessionClock.Text(r.Time)));
            reply.PutDoubleArray(SingleChanceKeys.BonusAmt, rows.Select(r => DrawTableReplies.BonusOf(r.Win, r.Multiplier)));
            reply.PutUtfStringArray(SingleChanceKeys.TicketId, rows.Select(r => r.Id));
            ctx.Reply(reply);
        }

        private DrawTicket[] OpenTickets(string user) => Clock.Running ? _book.OfSession(user, SessionId) : [];

        internal void CurrentTickets(ExtensionContext ctx)
        {
            var tickets = OpenTickets(ctx.User.Name);
            var reply = new ParamObject();
            if (tickets.Length == 0)
            {
                ctx.Reply(reply.PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, "No tickets in this session"));
                return;
            }
            static string Join(IEnumerable<string> parts) => string.Join(",", parts);
            reply.PutBool(DrawTableKeys.DbResult, true);
            reply.PutUtfStringArray(SingleChanceKeys.Tickets, tickets.Select(t => t.Id));
            reply.PutUtfStringArray(SingleChanceKeys.TicketTime, tickets.Select(t => DrawSessionClock.Text(t.Time)));
            reply.PutUtfStringArray(SingleChanceKeys.BetNumbers, tickets.Select(t => Join(t.Bets.Select(b => b.Number))));
            reply.PutUtfStringArray(SingleChanceKeys.BetAmts, tickets.Select(t => Join(t.Bets.Select(b => b.Amount.ToString(CultureInfo.InvariantCulture)))));
            reply.PutDoubleArray(SingleChanceKeys.TotalBet, tickets.Select(t => t.Total));
            reply.PutInt(SingleChanceKeys.GameId, _current.GameId);
            reply.PutUtfString(SingleChanceKeys.SessionId, Clock.SessionText);
            reply.PutUtfString(SingleChanceKeys.AgentId, (ctx.User.Account?.UserId ?? 0).ToString(CultureInfo.InvariantCulture));
            reply.PutUtfString(SingleChanceKeys.DrawTime, DrawSessionClock.Text(Clock.DrawTime));
            ctx.Reply(reply);
        }

        /// <summary>The bets of a ticket; a history row names its draw's session there, which gives the player's board and tickets of that session.</summary>
        internal void TicketBets(ExtensionContext ctx) =>
            ctx.Reply(DrawTableReplies.TicketBets(ctx.Params, ctx.User, _book, _settled.Of(ctx.User.Account?.UserId ?? 0)));

        /// <summary>Cancels one ticket ("ticketId") or all the player's tickets of the session ("clearAll" 1), refunded, before the lock.</summary>
        internal void Cancel(ExtensionContext ctx)
        {
            bool all = DrawTicketBook.Int(ctx.Params, SingleChanceKeys.ClearAll) == 1;
            var id = DrawTicketBook.Text(ctx.Params, SingleChanceKeys.TicketId);
            var reply = new ParamObject();
            if (!Clock.TakesBets())
            {
                ctx.Reply(reply.PutBool(DrawTableKeys.DbResult, true).PutBool(SingleChanceKeys.IsCancel, false).PutUtfString(DrawTableKeys.Message, LateText));
                return;
            }
            var tickets = all ? OpenTickets(ctx.User.Name) : OpenTickets(ctx.User.Name).Where(t => t.Id == id).ToArray();
            if (tickets.Length == 0)
            {
                ctx.Reply(reply.PutBool(DrawTableKeys.DbResult, true).PutBool(SingleChanceKeys.IsCancel, false).PutUtfString(DrawTableKeys.Message, "No ticket to cancel"));
                return;
            }
            double refund = _book.Cancel(ctx.User, tickets);
            ctx.Reply(reply.PutBool(DrawTableKeys.DbResult, true).PutBool(SingleChanceKeys.IsCancel, true).PutUtfString(DrawTableKeys.Message, "Bets are cancelled successfully!")
                .PutDouble(DrawTableKeys.RefundAmt, refund));
        }

        /// <summary>Pays one drawn winning ticket once; "claim_all" pays every drawn, winning, unpaid ticket of the player.</summary>
        internal void Claim(ExtensionContext ctx) =>
            ctx.Reply(DrawTableReplies.Claim(ctx.Params, ctx.User, _book, Payout, Now, SingleChanceCommands.ClaimAll, NoWinsText));
    }
}
