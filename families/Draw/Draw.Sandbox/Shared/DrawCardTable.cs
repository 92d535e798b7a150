using Contracts.Accounts;
using System.Globalization;
using Contracts.Draw;
using Contracts.Zaruv;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Games.Draw;

/// <summary>The lengths, limits and chips of a card-wheel table.</summary>
public record DrawCardSettings
{
    public int SessionSeconds { get; init; } = 60;
    public int BetSecond { get; init; } = 53;

    /// <summary>Seconds from the draw to the next session: the wheel turns 13.5 s, the result shows 5 s.</summary>
    public double PauseSeconds { get; init; } = 19;

    /// <summary>Seconds after "GameOver" at which the result is pushed, well inside the spin.</summary>
    public double ResultAfter { get; init; } = 1;

    /// <summary>Seconds after the bet second in which a send already under way at the lock is still taken.</summary>
    public double GraceSeconds { get; init; } = 2;

    public double MinBet { get; init; } = 1;
    public double MaxBet { get; init; } = 10000;
    public double[] Chips { get; init; } = [10, 20, 50, 100, 500, 1000];

    /// <summary>"defaultChip" of the room info; null leaves the key out.</summary>
    public string? DefaultChip { get; init; } = "10";

    /// <summary>The largest bonus multiplier the draw picks (1 to it).</summary>
    public int MaxBonus { get; init; } = 3;
}

/// <summary>One card-wheel room: its sessions, open boards, tickets and draws. Everything runs under the game server's lock.</summary>
public sealed class DrawCardTable
{
    private readonly SandboxHost _host;
    private readonly DrawTicketBook _book;
    private readonly int _gameId;
    private readonly Dictionary<string, DrawBet[]> _boards = new(StringComparer.Ordinal);
    private readonly List<(string Card, double Multiplier, DateTime Time)> _lastWins = new();
    private readonly RecentRecords<DrawSettled> _settled = new(PlayerHistory.PerPlayer);
    private readonly string _tag;
    private readonly double _pays;
    private DrawCardSettings _current = new();

    /// <param name="host">The sandbox.</param>
    /// <param name="gameId">The game id of the room info and every ticket.</param>
    /// <param name="prefix">The ticket ids' prefix.</param>
    /// <param name="tag">The name the log lines go under.</param>
    /// <param name="cards">The names of the wheel's symbols, in board order.</param>
    /// <param name="pays">To one on the drawn symbol, before the stake comes back.</param>
    public DrawCardTable(SandboxHost host, int gameId, string prefix, string tag, string[] cards, double pays)
    {
        _host = host;
        _gameId = gameId;
        _tag = tag;
        _pays = pays;
        CardNames = cards;
        _book = new DrawTicketBook(host, prefix, () => _gameId);
    }

    public const string LateText = "Betting time is over for this session";
    public const string WrongSessionText = "Session is not running";
    public const string FundsText = "Insufficient balance";
    public const string NoWinsText = "No winning ticket to claim";

    /// <summary>Results kept for "LastSixWinNumbers".</summary>
    public const int LastWins = 6;

    public DrawCardSettings Settings { get; set; } = new();
    public Room Room { get; private set; } = null!;
    public DrawSessionClock Clock { get; private set; } = null!;
    public int GameId => _gameId;
    public string[] CardNames { get; }

    /// <summary>Drawn cards, newest first.</summary>
    public IReadOnlyList<string> LastCards
    {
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
    /// <summary>What one bet wins on the drawn symbol: the stake back plus the pays, times the multiplier; 0 on another.</summary>
    public static double Payout(DrawBet bet, string drawn, double multiplier, double pays) =>
        bet.Number == drawn ? Stakes.Amount(bet.Times((pays + 1) * Math.Max(1, multiplier))) : 0;

    private double Payout(DrawBet bet, string card, double multiplier) => Payout(bet, card, multiplier, _pays);

    /// <summary>Makes the table's room in <paramref name="zone"/>, greets each join with the room info, answers the game's requests and starts the sessions.</summary>
    public void Install(string zone, string roomName)
    {
        var gs = Server;
        gs.AddZone(zone);
        var room = gs.CreateRoom(zone, new RoomSettings { Name = roomName, RemoveWhenEmpty = false, MaxUsers = 200 });
        Room = room;
        gs.RoomJoined += (user, joined) =>
        {
            if (ReferenceEquals(joined, room)) Greet(user);
        };
        Start();
        gs.RegisterExtension(room, ZaruvCommands.CurrentGameSessionId, ctx => ctx.Reply(SessionReplyNow()));
        gs.RegisterExtension(room, ZaruvCommands.JokerDetail, Cards);
        gs.RegisterExtension(room, ZaruvCommands.LastSixWinNumbers, LastSix);
        gs.RegisterExtension(room, ZaruvCommands.BetPlaced, BetPlaced);
        gs.RegisterExtension(room, ZaruvCommands.InsertPlayerBettingData, InsertBets);
        gs.RegisterExtension(room, ZaruvCommands.GetClaim, Claim);
        gs.RegisterExtension(room, ZaruvCommands.GetGameHistory, History);
        gs.RegisterExtension(room, ZaruvCommands.GetCurrentSessionTickets, CurrentTickets);
        gs.RegisterExtension(room, ZaruvCommands.GetTicketBetInfo, TicketBets);
        gs.RegisterExtension(room, ZaruvCommands.CancelBetForPrint, Cancel);
        gs.RegisterExtension(room, ZaruvCommands.GetUserDetails, UserDetails);
        gs.RegisterExtension(room, ZaruvCommands.LeaveRoom, ctx => ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, true)));
    }

    /// <summary>Sets the lengths, limits and chips; the sessions start over with them, the next one at once.</summary>
    public void Configure(DrawCardSettings settings)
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

    private void Start()
    {
        Clock = new DrawSessionClock(_host, Room, () => new DrawSessionTimes(Settings.SessionSeconds, Settings.BetSecond, Settings.PauseSeconds), Opened, Drawn);
        Clock.Start();
    }

    private void Greet(User user)
    {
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
        _current = Settings;
        _boards.Clear();
        Server.PushToRoom(Room, ZaruvCommands.CurrentGameSessionId, SessionReplyNow());
    }

    public ParamObject SessionReplyNow() =>
        !Clock.Running
            ? DrawSessionClock.NoSessionReply("Waiting for the next session")
            : Clock.ReplyNow().PutUtfString(ZaruvKeys.DrawTime, DrawSessionClock.Text(Clock.DrawTime));

    private void Drawn()
    {
        var cards = CardNames;
        var card = cards[_host.State.Next(0, cards.Length)];
        double multiplier = _host.State.Next(1, Math.Max(1, _current.MaxBonus) + 1);
        int session = Clock.SessionId;
        var time = Now;
        _book.RecordDraw(session, card, multiplier, Payout);
        _lastWins.Insert(0, (card, multiplier, time));
        if (_lastWins.Count > LastWins) _lastWins.RemoveAt(LastWins);
        DrawLedger.Of(_host).AddResult(_gameId, time, card);
        var boards = _boards.ToArray();
        _boards.Clear();
        Server.PushToRoom(Room, ZaruvCommands.GameOver, new ParamObject());
        Log.Debug($"[{_tag}] session {session} draws {card} (x{multiplier}).");
        Server.Schedule(Room, TimeSpan.FromSeconds(_current.ResultAfter), () =>
        {
            Server.PushToRoom(Room, ZaruvCommands.BonusMultiplier,
                new ParamObject().PutUtfString(ZaruvKeys.WinNumber, card).PutDouble(ZaruvKeys.BonusMutiplier, multiplier));
            foreach (var (name, bets) in boards) Settle(name, session, bets, card, multiplier, time);
        });
    }

    private void Settle(string name, int session, DrawBet[] bets, string card, double multiplier, DateTime time)
    {
        var user = Server.FindUser(name);
        var account = user?.Account ?? _host.Accounts.Find(name);
        long stake = bets.Sum(b => b.Cents);
        long total = DrawTicketBook.WinCents(bets, Payout, card, multiplier);
        long plain = DrawTicketBook.WinCents(bets, Payout, card, 1);
        if (total > 0) account?.TryAdjustCents(total);
        if (account != null)
        {
            DrawLedger.Of(_host).AddSale(account.UserId, _gameId, DateOnly.FromDateTime(time), Stakes.Amount(stake), Stakes.Amount(plain), Stakes.Amount(total - plain));
            _settled.Add(account.UserId, new DrawSettled(session.ToString(CultureInfo.InvariantCulture), Stakes.Amount(stake), Stakes.Amount(total), card, multiplier, time,
                BoardTicketId(session, account.UserId), bets));
        }
        if (user == null) return;
        var p = new ParamObject()
            .PutDouble(ZaruvKeys.WinAmt, Stakes.Amount(plain)).PutDouble(ZaruvKeys.BonusAmt, Stakes.Amount(total - plain))
            .PutDouble(ZaruvKeys.Amount, account?.Balance ?? 0).PutUtfString(ZaruvKeys.Gift, "");
        Server.PushToUser(user, ZaruvCommands.Winner, p, Room);
    }

    // ------------------------------------------------------------ bets

    private string? CheckSession(ParamObject p, bool needsId)
    {
        if (!Clock.Running || (needsId && DrawTicketBook.Text(p, ZaruvKeys.SessionId) != Clock.SessionText)) return WrongSessionText;
        return Clock.TakesBets(_current.GraceSeconds) ? null : LateText;
    }

    private string? Board(ParamObject p, out DrawBet[] bets) => DrawCardRules.ReadBoard(CardNames,
        p.GetParamType(ZaruvKeys.BetCards) == ParamType.UtfStringArray ? p.GetUtfStringArray(ZaruvKeys.BetCards) : null,
        p.GetParamType(ZaruvKeys.Bets) == ParamType.DoubleArray ? p.GetDoubleArray(ZaruvKeys.Bets) : null,
        _current.MinBet, _current.MaxBet, out bets);

    private bool ReplaceBoard(User user, DrawBet[] bets) => DrawTableReplies.ReplaceBoard(_boards, user, bets);

    /// <summary>The ticket id of a player's board of a session: one per board, kept by every send that replaces it, and the id its history row shows.</summary>
    public static string BoardTicketId(int session, int userId) =>
        "Z" + session.ToString(CultureInfo.InvariantCulture) + "B" + userId.ToString(CultureInfo.InvariantCulture);

    public void BetPlaced(ExtensionContext ctx)
    {
        var p = ctx.Params;
        var refusal = CheckSession(p, needsId: true) ?? Board(p, out _);
        Board(p, out var bets);
        if (refusal == null && ctx.User.Account == null) refusal = FundsText;
        bool print = DrawTicketBook.Text(p, ZaruvKeys.GameType) == "pc_print";
        if (refusal == null && print && bets.Length == 0) refusal = DrawCardRules.BadBetText;
        string ticketId = "";
        if (refusal == null)
        {
            if (print)
            {
                var sold = _book.Sell(ctx.User, Clock.SessionId, bets, Now, Clock.DrawTime);
                if (sold == null) refusal = FundsText;
                else ticketId = sold.Id;
            }
            else if (!ReplaceBoard(ctx.User, bets)) refusal = FundsText;
            else ticketId = BoardTicketId(Clock.SessionId, ctx.User.Account!.UserId);
        }
        if (refusal != null)
        {
            Log.Info($"[{_tag}] bets of {ctx.User.Name} refused: {refusal}");
            ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, refusal));
            return;
        }
        var account = ctx.User.Account!;
        var reply = new ParamObject();
        reply.PutBool(DrawTableKeys.DbResult, true);
        reply.PutUtfString(ZaruvKeys.AgentId, account.UserId.ToString(CultureInfo.InvariantCulture));
        reply.PutUtfString(ZaruvKeys.TicketId, ticketId);
        reply.PutUtfString(ZaruvKeys.SessionId, Clock.SessionText);
        reply.PutUtfString(ZaruvKeys.TicketTime, DrawSessionClock.Text(Now));
        reply.PutDouble(ZaruvKeys.TotalPoints, Stakes.Amount(bets.Sum(b => b.Cents)));
        reply.PutUtfString(ZaruvKeys.DrawTime, DrawSessionClock.Text(Clock.DrawTime));
        reply.PutInt(ZaruvKeys.GameId, _gameId);
        reply.PutUtfStringArray(ZaruvKeys.Item, bets.Select(b => b.Number));
        reply.PutDoubleArray(ZaruvKeys.Points, bets.Select(b => b.Amount));
        ctx.Reply(reply);
    }

    public void InsertBets(ExtensionContext ctx)
    {
        var refusal = CheckSession(ctx.Params, needsId: false) ?? Board(ctx.Params, out _);
        Board(ctx.Params, out var bets);
        if (refusal == null && (ctx.User.Account == null || !ReplaceBoard(ctx.User, bets))) refusal = FundsText;
        ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, refusal == null).PutUtfString(DrawTableKeys.Message, refusal ?? ""));
    }

    // ------------------------------------------------------------ info

    public void Cards(ExtensionContext ctx)
    {
        var names = CardNames;
        var reply = new ParamObject().PutBool(DrawTableKeys.DbResult, true);
        reply.PutUtfStringArray(ZaruvKeys.CardName, names);
        reply.PutIntArray(ZaruvKeys.CardNumer, Enumerable.Range(1, names.Length));
        ctx.Reply(reply);
    }

    public void UserDetails(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        ctx.Reply(new ParamObject().PutBool(DrawTableKeys.DbResult, account != null).PutInt(ZaruvKeys.GameStatus, 0)
            .PutDouble(ZaruvKeys.Real_money, account?.Balance ?? 0));
    }

    public void LastSix(ExtensionContext ctx)
    {
        var reply = new ParamObject();
        if (_lastWins.Count == 0)
        {
            ctx.Reply(reply.PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, "No results yet"));
            return;
        }
        reply.PutBool(DrawTableKeys.DbResult, true);
        reply.PutUtfStringArray(ZaruvKeys.WinNumbers, _lastWins.Select(w => w.Card));
        reply.PutUtfStringArray(ZaruvKeys.DrawTime, _lastWins.Select(w => DrawSessionClock.Text(w.Time)));
        reply.PutDoubleArray(ZaruvKeys.Bonus, _lastWins.Select(w => w.Multiplier));
        ctx.Reply(reply);
    }

    public void History(ExtensionContext ctx) =>
        // The history tab asks with "isWin" 1 and its further pages by the desk's form: every session is
        // listed, lost ones too; "isWin" is no filter here.
        ctx.Reply(DrawTableReplies.History(ctx.Params, ctx.User, _book, _settled.Of(ctx.User.Account?.UserId ?? 0), Payout,
            m => m.ToString(CultureInfo.InvariantCulture), isWinFilters: false));

    private DrawTicket[] OpenTickets(string user) => Clock.Running ? _book.OfSession(user, Clock.SessionId) : [];

    public void CurrentTickets(ExtensionContext ctx) =>
        ctx.Reply(DrawTableReplies.CurrentTickets(OpenTickets(ctx.User.Name), _gameId, Clock, ctx.User.Account?.UserId ?? 0));

    public void TicketBets(ExtensionContext ctx) =>
        ctx.Reply(DrawTableReplies.TicketBets(ctx.Params, ctx.User, _book, _settled.Of(ctx.User.Account?.UserId ?? 0)));

    /// <summary>Cancels one ticket ("ticketId") or all the player's tickets of the session ("clearAll" 1), refunded, before the lock.</summary>
    public void Cancel(ExtensionContext ctx) =>
        ctx.Reply(DrawTableReplies.Cancel(ctx.Params, ctx.User, _book, OpenTickets(ctx.User.Name), Clock.TakesBets(), LateText));

    /// <summary>Pays one drawn winning ticket once; "claim_all" pays every drawn, winning, unpaid ticket of the player.</summary>
    public void Claim(ExtensionContext ctx) =>
        ctx.Reply(DrawTableReplies.Claim(ctx.Params, ctx.User, _book, Payout, Now, ZaruvCommands.ClaimAll, NoWinsText));
}
