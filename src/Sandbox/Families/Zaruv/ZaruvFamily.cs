/*
 * Runs two card-wheel draw tables, one of 12 cards and one of 16, on a sandbox game server.
 * Install creates each table's zone and room, starts its session clock and routes player commands
 * to the table's handlers. The clock then drives the table: Opened freezes the settings, Drawn
 * picks a card and multiplier, and Settle pays the open boards after a short delay. Bets follow
 * one of two paths: a board held by user name and paid unasked, or a printed ticket held in the
 * ticket book and paid on a claim. Install must run before Configure or Push, because it sets the
 * room and clock.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using Contracts.Draw;
using Contracts.Zaruv;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Families.Draw;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.Zaruv;

/// <summary>The lengths, limits and chips of a Zaruv table.</summary>
public sealed record ZaruvSettings
{
    public int SessionSeconds { get; init; } = 60;
    /// <summary>
    /// With the default grace of 2 seconds, a bet counts as late from about second 55 rather than
    /// 53.
    /// </summary>
    public int BetSecond { get; init; } = 53;

    /// <summary>Seconds from the draw to the next session: the wheel turns 13.5 s, the result shows 5 s.</summary>
    public double PauseSeconds { get; init; } = 19;

    /// <summary>Seconds after "GameOver" at which the result is pushed, well inside the spin.</summary>
    public double ResultAfter { get; init; } = 1;

    /// <summary>Seconds after the bet second in which a send already under way at the lock is still taken.</summary>
    public double GraceSeconds { get; init; } = 2;

    /// <summary>
    /// The minimum applies to each card and the maximum to the whole board: at the defaults, two
    /// cards of 6000 each are refused because they add up to 12000.
    /// </summary>
    public double MinBet { get; init; } = 1;
    public double MaxBet { get; init; } = 10000;
    /// <summary>
    /// Sent to the client in the greeting only; ZaruvRules.ReadBoard checks amounts against the
    /// limits, not against this list, so a bet of 15 is accepted.
    /// </summary>
    public double[] Chips { get; init; } = [10, 20, 50, 100, 500, 1000];

    /// <summary>"defaultChip" of the room info; null leaves the key out.</summary>
    public string? DefaultChip { get; init; } = "10";

    /// <summary>The largest bonus multiplier the draw picks (1 to it).</summary>
    public int MaxBonus { get; init; } = 3;
}

/// <summary>
/// The Zaruv card wheels: "GetJokerRoomCreation" names the 12-card room of "StartJoker_GameZone" or
/// the 16-card room of "joker_GameZone" (by "gameName" "starJoker" or "luckyJoker"); a join is
/// greeted with "GameRoomInfo" ("gameId", "chips", "defaultChip"); each room runs wall-clock sessions
/// (<see cref="DrawSessionClock"/>) and draws a seeded card and multiplier at each end.
/// </summary>
/// <remarks>
/// A winning card pays 11 to 1 on 12 cards and 15 to 1 on 16, with the stake back, times the
/// multiplier (<see cref="ZaruvRules.Payout"/>). Sends of the phone and non-printing forms replace
/// the player's open board of the session; each send of the printing desktop ("pc_print") is a
/// ticket, paid once on "GetClaim" (or "claim_all"). Sales and results go into the <see cref="DrawLedger"/>.
/// </remarks>
public sealed class ZaruvFamily : ISandboxFamily
{
    public const string Zone12 = "StartJoker_GameZone", Zone16 = "joker_GameZone";
    /// <summary>
    /// LaunchGroups answers a room request with these names and Install creates the rooms under
    /// them, so both have to keep using the same constants.
    /// </summary>
    public const string Room12 = "Zaruv12_Table_1", Room16 = "Zaruv16_Table_1";
    public const string LobbyZone = "Casino_Lobby";
    public const string Name12 = "12 Cards Zaruv", Name16 = "16 Cards Zaruv";
    /// <summary>
    /// Tags each table's results and sales in the ledger, which is how the two tables are told
    /// apart there.
    /// </summary>
    public const int GameId12 = 21, GameId16 = 22;

    /// <summary>
    /// These texts reach the player as the "message" of a refused request.
    /// </summary>
    public const string LateText = "Betting time is over for this session";
    public const string WrongSessionText = "Session is not running";
    public const string FundsText = "Insufficient balance";
    public const string NoWinsText = "No winning ticket to claim";

    /// <summary>Results kept for "LastSixWinNumbers".</summary>
    public const int LastWins = 6;

    /// <summary>
    /// Keyed by the host object with weak references, so an entry does not keep a discarded host
    /// alive even though its tables point back to that host.
    /// </summary>
    private static readonly ConditionalWeakTable<SandboxHost, Tables> All = new();

    /// <summary>The two tables of a sandbox, made on first use.</summary>
    public static Tables Of(SandboxHost host) => All.GetValue(host, h => new Tables(h));

    /// <summary>The table of one form.</summary>
    public static Table Of(SandboxHost host, ZaruvForm form) => form == ZaruvForm.Twelve ? Of(host).Twelve : Of(host).Sixteen;

    /// <summary>Sets a table's lengths, limits and chips; its sessions start over with them, the next one at once.</summary>
    public static void Configure(SandboxHost host, ZaruvForm form, ZaruvSettings settings)
    {
        lock (host.GameServer.Gate)
        {
            // The new settings are stored before the restart because the clock reads its lengths
            // from Settings through a delegate; the other order could start a session with the old
            // lengths.
            var t = Of(host, form);
            t.Settings = settings;
            t.Clock.Restart();
        }
    }

    /// <summary>Pushes a command to everyone at a table ("GameMaintinance", "DisconnectLogin", "HorseInfo" ...).</summary>
    public static void Push(SandboxHost host, ZaruvForm form, string command, ParamObject p)
    {
        lock (host.GameServer.Gate) host.GameServer.PushToRoom(Of(host, form).Room, command, p);
    }

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) =>
    [
        new("Timer", 1, 2, LobbyGames.Native(host, "141", Name12, "zaruv12", LobbyZone, "games/zaruv12.png")),
        new("Timer", 1, 2, LobbyGames.Native(host, "142", Name16, "zaruv16", LobbyZone, "games/zaruv16.png")),
    ];

    public IEnumerable<string> TableKeys => ["jokercards", "joker16cards"];

    /// <summary>The tiles' groups, the phone forms; the desktop forms are set with <c>LaunchFamily.Group</c>. The first group's room request serves both forms.</summary>
    public IEnumerable<LaunchGroup> LaunchGroups =>
    [
        new("zaruv12", ["12 Cards Zaruv Mobile"])
        {
            // Both names are answered here, so the second group needs no map of its own. Any other
            // "gameName", null included, gives null instead of a room.
            Rooms = new Dictionary<string, Func<ExtensionContext, string?>>
            {
                [DrawLaunch.GetJokerRoomCreation] = ctx => ctx.Params.GetUtfString("gameName") switch
                {
                    "starJoker" => Room12,
                    "luckyJoker" => Room16,
                    _ => null,
                },
            },
        },
        new("zaruv16", ["16 Cards Zaruv Mobile"]),
    ];

    public void Install(SandboxHost host)
    {
        var gs = host.GameServer;
        var tables = Of(host);
        foreach (var (table, zone, name) in new[] { (tables.Twelve, Zone12, Room12), (tables.Sixteen, Zone16, Room16) })
        {
            gs.AddZone(zone);
            // The room must outlive its last player, since the session clock and the pushes of the
            // table hold on to this one Room object.
            var room = gs.CreateRoom(zone, new RoomSettings { Name = name, RemoveWhenEmpty = false, MaxUsers = 200 });
            // Has to come before Start, which hands Room to the clock.
            table.Room = room;
            // The event reports joins to other rooms too, so each handler compares the room by
            // reference. The loop variables are new on each pass, so each closure keeps its own
            // table and room.
            gs.RoomJoined += (user, joined) =>
            {
                if (ReferenceEquals(joined, room)) table.Greet(user);
            };
            table.Start();
            // Lets a player who joined in mid-session ask for the same data that Opened pushes to
            // the room at the start.
            gs.RegisterExtension(room, ZaruvCommands.CurrentGameSessionId, ctx => ctx.Reply(table.SessionReplyNow()));
            gs.RegisterExtension(room, ZaruvCommands.JokerDetail, table.Cards);
            gs.RegisterExtension(room, ZaruvCommands.LastSixWinNumbers, table.LastSix);
            gs.RegisterExtension(room, ZaruvCommands.BetPlaced, table.BetPlaced);
            gs.RegisterExtension(room, ZaruvCommands.InsertPlayerBettingData, table.InsertBets);
            gs.RegisterExtension(room, ZaruvCommands.GetClaim, table.Claim);
            gs.RegisterExtension(room, ZaruvCommands.GetGameHistory, table.History);
            gs.RegisterExtension(room, ZaruvCommands.GetCurrentSessionTickets, table.CurrentTickets);
            gs.RegisterExtension(room, ZaruvCommands.GetTicketBetInfo, table.TicketBets);
            gs.RegisterExtension(room, ZaruvCommands.CancelBetForPrint, table.Cancel);
            gs.RegisterExtension(room, ZaruvCommands.GetUserDetails, table.UserDetails);
            // Leaving is only acknowledged: the player's board stays in place and is settled at
            // the draw.
            gs.RegisterExtension(room, ZaruvCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool("dbResult", true)));
        }
    }

    /// <summary>Both forms' tables.</summary>
    public sealed class Tables(SandboxHost host)
    {
        public Table Twelve { get; } = new(host, ZaruvForm.Twelve, GameId12, "ZA");
        public Table Sixteen { get; } = new(host, ZaruvForm.Sixteen, GameId16, "ZB");
    }

    /// <summary>One Zaruv room: its sessions, open boards, tickets and draws. Everything runs under the game server's lock.</summary>
    public sealed class Table
    {
        private readonly SandboxHost _host;
        private readonly DrawTicketBook _book;
        private readonly int _gameId;
        /// <summary>
        /// Open boards by user name, at most one per player. Printed tickets are not in here; they
        /// live in _book. Drawn empties it into a copy for settlement.
        /// </summary>
        private readonly Dictionary<string, DrawBet[]> _boards = new(StringComparer.Ordinal);
        /// <summary>
        /// Newest first and cut to LastWins entries by Drawn.
        /// </summary>
        private readonly List<(string Card, double Multiplier, DateTime Time)> _lastWins = new();
        /// <summary>
        /// Settled boards by account id, filled by Settle and read by History.
        /// </summary>
        private readonly RecentRecords<DrawSettled> _settled = new(PlayerHistory.PerPlayer);
        /// <summary>
        /// The settings the running session was opened with. Limits, grace, bonus and result delay
        /// are read from here, so a change to Settings does not alter the bets rules of a session
        /// halfway through.
        /// </summary>
        private ZaruvSettings _current = new();

        internal Table(SandboxHost host, ZaruvForm form, int gameId, string prefix)
        {
            _host = host;
            Form = form;
            _gameId = gameId;
            _book = new DrawTicketBook(host, prefix, () => _gameId);
        }

        public ZaruvForm Form { get; }
        public ZaruvSettings Settings { get; internal set; } = new();
        /// <summary>
        /// Null until Install assigns it; Clock likewise stays null until Start.
        /// </summary>
        public Room Room { get; internal set; } = null!;
        public DrawSessionClock Clock { get; private set; } = null!;
        public int GameId => _gameId;
        public string[] CardNames => ZaruvRules.Cards(Form);

        /// <summary>Drawn cards, newest first.</summary>
        public IReadOnlyList<string> LastCards
        {
            // The list is copied while the lock is held; a bare Select would run only when the
            // caller enumerates it, after the lock is released.
            get { lock (Server.Gate) return _lastWins.Select(w => w.Card).ToArray(); }
        }

        /// <summary>A player's open board of the running session.</summary>
        public IReadOnlyList<DrawBet> BoardOf(string user)
        {
            lock (Server.Gate) return _boards.TryGetValue(user, out var b) ? b : [];
        }

        /// <summary>The tickets sold at this table.</summary>
        public IReadOnlyList<DrawTicket> Tickets
        {
            get { lock (Server.Gate) return _book.All.ToArray(); }
        }

        private GameServer.GameServer Server => _host.GameServer;
        private DateTime Now => Clock.Now;
        /// <summary>
        /// Fixes the form so that the ticket book and the reply helpers can take this method as a
        /// delegate. A bet of 10 on the drawn card at multiplier 2 gives 10 * 12 * 2 = 240 on
        /// twelve cards and 10 * 16 * 2 = 320 on sixteen.
        /// </summary>
        private double Payout(DrawBet bet, string card, double multiplier) => ZaruvRules.Payout(Form, bet, card, multiplier);

        internal void Start()
        {
            // The times are passed as a delegate, not as a value, so that lengths set later by
            // Configure are picked up.
            Clock = new DrawSessionClock(_host, Room, () => new DrawSessionTimes(Settings.SessionSeconds, Settings.BetSecond, Settings.PauseSeconds), Opened, Drawn);
            Clock.Start();
        }

        internal void Greet(User user)
        {
            // Reads Settings and not _current, so a player joining after a Configure sees the new
            // chips at once.
            var s = Settings;
            var p = new ParamObject();
            p.PutInt(ZaruvKeys.GameId, _gameId);
            p.PutDoubleArray(ZaruvKeys.Chips, s.Chips);
            if (s.DefaultChip != null) p.PutUtfString(ZaruvKeys.DefaultChip, s.DefaultChip);
            Server.PushToUser(user, ZaruvCommands.GameRoomInfo, p, Room);
        }

        // ------------------------------------------------------------ sessions and draws

        private void Opened()
        {
            // Must happen before any bet of the session is checked, since CheckSession and Board
            // take their grace and limits from this snapshot.
            _current = Settings;
            // Drawn has already emptied the boards of a drawn session; clearing again makes sure
            // that a session opening without a draw before it starts with none.
            _boards.Clear();
            Server.PushToRoom(Room, ZaruvCommands.CurrentGameSessionId, SessionReplyNow());
        }

        /// <summary>
        /// Serves both the push of Opened and a player's own request, so the two carry the same
        /// fields. With no session running it answers with a waiting text instead of reading the
        /// clock's times.
        /// </summary>
        internal ParamObject SessionReplyNow() =>
            !Clock.Running
                ? DrawSessionClock.NoSessionReply("Waiting for the next session")
                : Clock.ReplyNow().PutUtfString(ZaruvKeys.DrawTime, DrawSessionClock.Text(Clock.DrawTime));

        private void Drawn()
        {
            var cards = CardNames;
            var card = cards[_host.State.Next(0, cards.Length)];
            // The upper bound is exclusive, hence the + 1: a MaxBonus of 3 gives 1, 2 or 3. The
            // Max keeps the range valid when MaxBonus is 0 or negative, and the multiplier is then
            // 1.
            double multiplier = _host.State.Next(1, Math.Max(1, _current.MaxBonus) + 1);
            // Session and time are taken now because the settlement below runs later, when the
            // clock may have moved on.
            int session = Clock.SessionId;
            var time = Now;
            // Gives the book the session's result, against which the tickets of that session are
            // valued when they are claimed.
            _book.RecordDraw(session, card, multiplier);
            _lastWins.Insert(0, (card, multiplier, time));
            // One entry is added per draw, so removing the one at index LastWins, the seventh, is
            // enough to hold the limit.
            if (_lastWins.Count > LastWins) _lastWins.RemoveAt(LastWins);
            DrawLedger.Of(_host).AddResult(_gameId, time, card);
            // The copy belongs to the delayed settlement. Clearing the live boards at once keeps
            // them from being settled again, and bets that come later cannot mix with those of
            // this draw.
            var boards = _boards.ToArray();
            _boards.Clear();
            Server.PushToRoom(Room, ZaruvCommands.GameOver, new ParamObject());
            Log.Info($"[zaruv] {Form} session {session} draws {card} (x{multiplier}).");
            Server.Schedule(Room, TimeSpan.FromSeconds(_current.ResultAfter), () =>
            {
                // The card goes to the room before any board is settled, so players learn the
                // result ahead of their own "Winner" message.
                Server.PushToRoom(Room, ZaruvCommands.BonusMultiplier,
                    new ParamObject().PutUtfString(ZaruvKeys.WinNumber, card).PutDouble(ZaruvKeys.BonusMutiplier, multiplier));
                foreach (var (name, bets) in boards) Settle(name, session, bets, card, multiplier, time);
            });
        }

        private void Settle(string name, int session, DrawBet[] bets, string card, double multiplier, DateTime time)
        {
            // A player who has gone offline is still paid: the account is then looked up by name,
            // and only the message at the end is skipped.
            var user = Server.FindUser(name);
            var account = user?.Account ?? _host.Accounts.Find(name);
            // For a board of 10 on JC and 20 on QD, with JC drawn at multiplier 2 on twelve cards,
            // stake is 30, total 240 and plain 120, which leaves 120 as the bonus share.
            double stake = bets.Sum(b => b.Amount);
            double total = bets.Sum(b => Payout(b, card, multiplier));
            double plain = bets.Sum(b => Payout(b, card, 1));
            // The total already holds the winning card's stake, through the + 1 in
            // ZaruvRules.Payout, so no separate refund is added.
            if (total > 0) account?.TryAdjustBalance(total);
            if (account != null)
            {
                // Booked under the day of the draw, not of the settlement, so a draw just before
                // midnight counts for the day it was made. Losing boards are booked too, with a
                // win of 0.
                DrawLedger.Of(_host).AddSale(account.UserId, _gameId, DateOnly.FromDateTime(time), stake, plain, total - plain);
                _settled.Add(account.UserId, new DrawSettled(session.ToString(CultureInfo.InvariantCulture), stake, total, card, multiplier, time));
            }
            if (user == null) return;
            // Sent to losers as well, with zero amounts. The balance is read after the payment and
            // so includes the win.
            var p = new ParamObject()
                .PutDouble(ZaruvKeys.WinAmt, plain).PutDouble(ZaruvKeys.BonusAmt, total - plain)
                .PutDouble(ZaruvKeys.Amount, account?.Balance ?? 0).PutUtfString(ZaruvKeys.Gift, "");
            Server.PushToUser(user, ZaruvCommands.Winner, p, Room);
        }

        // ------------------------------------------------------------ bets

        private string? CheckSession(ParamObject p, bool needsId)
        {
            // Returns the refusal, or null when bets are open. BetPlaced demands the running
            // session's id, which stops a late send from landing in the next session; InsertBets
            // carries no such check.
            if (!Clock.Running || (needsId && DrawTicketBook.Text(p, ZaruvKeys.SessionId) != Clock.SessionText)) return WrongSessionText;
            return Clock.TakesBets(_current.GraceSeconds) ? null : LateText;
        }

        /// <summary>
        /// A key of another type is read as null. One null array is refused as a bad bet, while two
        /// nulls make an empty board, which ReadBoard allows.
        /// </summary>
        private string? Board(ParamObject p, out DrawBet[] bets) => ZaruvRules.ReadBoard(Form,
            p.GetParamType(ZaruvKeys.BetCards) == ParamType.UtfStringArray ? p.GetUtfStringArray(ZaruvKeys.BetCards) : null,
            p.GetParamType(ZaruvKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(ZaruvKeys.Bets) : null,
            _current.MinBet, _current.MaxBet, out bets);

        /// <summary>
        /// A false result is reported to the player as FundsText by both callers.
        /// </summary>
        private bool ReplaceBoard(User user, DrawBet[] bets) => DrawTableReplies.ReplaceBoard(_boards, user, bets);

        internal void BetPlaced(ExtensionContext ctx)
        {
            var p = ctx.Params;
            var refusal = CheckSession(p, needsId: true) ?? Board(p, out _);
            // Read a second time because the ?? above skips Board when the session check refuses,
            // which would leave the bets unassigned. ReadBoard changes no state, so both reads
            // agree.
            Board(p, out var bets);
            // Later steps use Account without a null check and rely on this refusal.
            if (refusal == null && ctx.User.Account == null) refusal = FundsText;
            bool print = DrawTicketBook.Text(p, ZaruvKeys.GameType) == "pc_print";
            // An empty board is a valid clear for the phone forms, but a printed ticket needs at
            // least one bet.
            if (refusal == null && print && bets.Length == 0) refusal = ZaruvRules.BadBetText;
            string ticketId = "";
            if (refusal == null)
            {
                // A printed send adds a new ticket beside earlier ones, while another send
                // replaces the board. A board's id is built from session and account, so session
                // text 412 and user id 7 give "Z412B7" again after each replacement.
                if (print)
                {
                    var sold = _book.Sell(ctx.User, Clock.SessionId, bets, Now, Clock.DrawTime);
                    if (sold == null) refusal = FundsText;
                    else ticketId = sold.Id;
                }
                else if (!ReplaceBoard(ctx.User, bets)) refusal = FundsText;
                else ticketId = $"Z{Clock.SessionText}B{ctx.User.Account!.UserId}";
            }
            if (refusal != null)
            {
                Log.Info($"[zaruv] bets of {ctx.User.Name} refused: {refusal}");
                ctx.Reply(new ParamObject().PutBool("dbResult", false).PutUtfString("message", refusal));
                return;
            }
            var account = ctx.User.Account!;
            var reply = new ParamObject();
            reply.PutBool("dbResult", true);
            reply.PutUtfString(ZaruvKeys.AgentId, account.UserId.ToString(CultureInfo.InvariantCulture));
            reply.PutUtfString(ZaruvKeys.TicketId, ticketId);
            reply.PutUtfString(ZaruvKeys.SessionId, Clock.SessionText);
            reply.PutUtfString(ZaruvKeys.TicketTime, DrawSessionClock.Text(Now));
            reply.PutDouble(ZaruvKeys.TotalPoints, bets.Sum(b => b.Amount));
            reply.PutUtfString(ZaruvKeys.DrawTime, DrawSessionClock.Text(Clock.DrawTime));
            reply.PutInt(ZaruvKeys.GameId, _gameId);
            // Item and Points run in parallel: the amount at an index belongs to the card at the
            // same index.
            reply.PutUtfStringArray(ZaruvKeys.Item, bets.Select(b => b.Number));
            reply.PutDoubleArray(ZaruvKeys.Points, bets.Select(b => b.Amount));
            ctx.Reply(reply);
        }

        internal void InsertBets(ExtensionContext ctx)
        {
            // Takes the same board path as a non-printing BetPlaced, so whichever of the two
            // arrives last holds the player's board.
            var refusal = CheckSession(ctx.Params, needsId: false) ?? Board(ctx.Params, out _);
            Board(ctx.Params, out var bets);
            // The order matters: ReplaceBoard runs only once the session, the board and the
            // account have passed, so a refused send leaves the earlier board as it was.
            if (refusal == null && (ctx.User.Account == null || !ReplaceBoard(ctx.User, bets))) refusal = FundsText;
            ctx.Reply(new ParamObject().PutBool("dbResult", refusal == null).PutUtfString("message", refusal ?? ""));
        }

        // ------------------------------------------------------------ info

        internal void Cards(ExtensionContext ctx)
        {
            var names = CardNames;
            var reply = new ParamObject().PutBool("dbResult", true);
            reply.PutUtfStringArray(ZaruvKeys.CardName, names);
            // Numbers follow the order of the names from 1: JC is 1 and KS is 12 in both forms,
            // and the aces of the larger form take 13 to 16.
            reply.PutIntArray(ZaruvKeys.CardNumer, Enumerable.Range(1, names.Length));
            ctx.Reply(reply);
        }

        internal void UserDetails(ExtensionContext ctx)
        {
            var account = ctx.User.Account;
            // Without an account the reply is a failure with a balance of 0, not an error.
            ctx.Reply(new ParamObject().PutBool("dbResult", account != null).PutInt(ZaruvKeys.GameStatus, 0)
                .PutDouble(ZaruvKeys.Real_money, account?.Balance ?? 0));
        }

        internal void LastSix(ExtensionContext ctx)
        {
            var reply = new ParamObject();
            // Holds only until the table's first draw.
            if (_lastWins.Count == 0)
            {
                ctx.Reply(reply.PutBool("dbResult", false).PutUtfString("message", "No results yet"));
                return;
            }
            reply.PutBool("dbResult", true);
            // The three arrays come from the same list in the same order, newest first, so one
            // index describes one draw.
            reply.PutUtfStringArray(ZaruvKeys.WinNumbers, _lastWins.Select(w => w.Card));
            reply.PutUtfStringArray(ZaruvKeys.DrawTime, _lastWins.Select(w => DrawSessionClock.Text(w.Time)));
            reply.PutDoubleArray(ZaruvKeys.Bonus, _lastWins.Select(w => w.Multiplier));
            ctx.Reply(reply);
        }

        /// <summary>
        /// Combines the player's tickets from the book with the settled boards. A user without an
        /// account is looked up under id 0.
        /// </summary>
        internal void History(ExtensionContext ctx) =>
            ctx.Reply(DrawTableReplies.History(ctx.Params, ctx.User, _book, _settled.Of(ctx.User.Account?.UserId ?? 0), Payout,
                m => m.ToString(CultureInfo.InvariantCulture)));

        /// <summary>
        /// Between sessions the list is empty, so CurrentTickets shows nothing and Cancel has no
        /// open tickets to work on.
        /// </summary>
        private DrawTicket[] OpenTickets(string user) => Clock.Running ? _book.OfSession(user, Clock.SessionId) : [];

        internal void CurrentTickets(ExtensionContext ctx) =>
            ctx.Reply(DrawTableReplies.CurrentTickets(OpenTickets(ctx.User.Name), _gameId, Clock, ctx.User.Account?.UserId ?? 0));

        internal void TicketBets(ExtensionContext ctx) => ctx.Reply(DrawTableReplies.TicketBets(ctx.Params, ctx.User, _book));

        /// <summary>Cancels one ticket ("ticketId") or all the player's tickets of the session ("clearAll" 1), refunded, before the lock.</summary>
        internal void Cancel(ExtensionContext ctx) =>
            ctx.Reply(DrawTableReplies.Cancel(ctx.Params, ctx.User, _book, OpenTickets(ctx.User.Name), Clock.TakesBets(), LateText));

        /// <summary>Pays one drawn winning ticket once; "claim_all" pays every drawn, winning, unpaid ticket of the player.</summary>
        internal void Claim(ExtensionContext ctx)
        {
            var id = DrawTicketBook.Text(ctx.Params, ZaruvKeys.TicketId);
            DrawClaim[] claims;
            if (id == ZaruvCommands.ClaimAll)
            {
                // The first ToArray finishes the search before any claim is made, because Claim
                // changes what the filter tests. Claims that are refused all the same are dropped
                // and do not fail the rest.
                claims = _book.All.Where(t => t.User == ctx.User.Name && !t.Cancelled && !t.Paid && _book.WinOf(t, Payout) > 0).ToArray()
                    .Select(t => _book.Claim(ctx.User, t.Id, Payout)).Where(c => c.Refusal == null).ToArray();
                if (claims.Length == 0)
                {
                    ctx.Reply(new ParamObject().PutBool("dbResult", false).PutUtfString("message", NoWinsText));
                    return;
                }
            }
            else
            {
                // A single claim hands the book's own refusal text to the player, unlike the path
                // above, which has one text for finding nothing.
                var claim = _book.Claim(ctx.User, id, Payout);
                if (claim.Refusal != null)
                {
                    ctx.Reply(new ParamObject().PutBool("dbResult", false).PutUtfString("message", claim.Refusal));
                    return;
                }
                // Wrapped in an array so that both paths share the reply below, and at least one
                // claim is certain there.
                claims = [claim];
            }
            var account = ctx.User.Account!;
            var reply = new ParamObject();
            reply.PutBool("dbResult", true);
            reply.PutDouble(ZaruvKeys.WinAmt, claims.Sum(c => c.Win));
            reply.PutUtfString(ZaruvKeys.AgentId, account.UserId.ToString(CultureInfo.InvariantCulture));
            // One reply covers all the claims, so for "claim_all" the draw time is that of the
            // first ticket paid, in the book's order.
            reply.PutUtfString(ZaruvKeys.DrawTime, DrawSessionClock.Text(claims[0].Ticket!.DrawTime));
            reply.PutUtfString(ZaruvKeys.TicketTime, DrawSessionClock.Text(Now));
            // Echoes the request, so a "claim_all" gets that word back and not a list of ticket
            // ids.
            reply.PutUtfString(ZaruvKeys.TicketId, id);
            ctx.Reply(reply);
        }
    }
}
