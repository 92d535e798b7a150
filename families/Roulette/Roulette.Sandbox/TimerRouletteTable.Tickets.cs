using System.Globalization;
using Contracts.Roulette;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

namespace Sandbox.Families.TimerRoulette;

using Account = Sandbox.Accounts.Account;
using K = Contracts.Roulette.RoulettePanelKeys;

/// <summary>
/// The agent's tickets of a table: each accepted non-empty "BetPlaced" is the player's ticket for
/// the session (a later one of the same session replaces it, an empty one withdraws it), and the
/// ticket panel's requests read them. The draw already credits a win to the balance, as the table
/// shows it; a claim is the agent's pay-out of a winning ticket, once, counted in the report's claims.
/// </summary>
public sealed partial class TimerRouletteTable
{
    public const string NoTicketsText = "No tickets found", NoCurrentTicketsText = "No tickets in this session", NoSuchTicketText = "No such ticket",
        NotDrawnText = "The draw has not been made yet", ClaimedText = "Ticket already claimed", NoWinText = "Ticket did not win",
        NoCancelText = "No ticket to cancel";

    /// <summary>Longest "ticketId" a claim reads; a longer text is refused whole.</summary>
    public const int MaxClaimText = 400;

    /// <summary>One sold ticket: its bets, when it was sold and drawn, and what became of it.</summary>
    public sealed class Ticket(string id, int userId, long sessionId, TimerRouletteBet[] bets, DateTime time, DateTime drawTime)
    {
        public string Id { get; } = id;
        public int UserId { get; } = userId;
        public long SessionId { get; } = sessionId;
        public TimerRouletteBet[] Bets { get; } = bets;
        public DateTime Time { get; } = time;
        public DateTime DrawTime { get; internal set; } = drawTime;
        public string? Drawn { get; internal set; }
        public double Win { get; internal set; }
        public bool Cancelled { get; internal set; }
        public bool Paid { get; internal set; }
        public double Total => TimerRouletteRules.Total(Bets);
    }

    private readonly List<Ticket> _tickets = new();
    private int _ticketSeq;
    // The lobby's id of the table; a bet that names another takes its place for the sales and draws after it.
    private int? _gameId;

    /// <summary>Tickets kept per table; the oldest go first.</summary>
    public const int KeptTickets = 500;

    /// <summary>The tickets sold at this table, oldest first (cancelled and replaced ones included, marked).</summary>
    public IReadOnlyList<Ticket> Tickets => _tickets.ToArray();

    private static string Plain(double v) => v.ToString(CultureInfo.InvariantCulture);

    private static int IntOf(ParamObject p, string key, int fallback = 0) => p.GetParamType(key) == ParamType.Int ? p.GetInt(key) : fallback;

    private static string TextOf(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
        ParamType.Long => p.GetLong(key).ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    /// <summary>A bet as a ticket lists it: the number of a straight bet, the board's id of any other (never a ",").</summary>
    public static string BetName(TimerRouletteBet bet) => bet.Bet.Inside ? bet.Bet.Numbers[0] : bet.Bet.Id;

    private DateOnly Today => DateOnly.FromDateTime(Now);

    private Ticket? OpenTicket(int userId) => _tickets.LastOrDefault(t => t.UserId == userId && t.SessionId == SessionId && Running && !t.Cancelled);

    // An accepted "BetPlaced": the session's ticket of the player is the one sold now.
    private void Sold(ExtensionContext ctx, Account account, TimerRouletteBet[] bets, double before)
    {
        if (ctx.Params.GetParamType(K.GameId) == ParamType.Int) _gameId = ctx.Params.GetInt(K.GameId);
        if (OpenTicket(account.UserId) is { } old) old.Cancelled = true;
        DrawLedger.Of(_host).AddSale(account.UserId, _gameId, Today, TimerRouletteRules.Total(bets) - before);
        if (bets.Length == 0) return;
        var prefix = Variant switch { RouletteVariant.American => "AR", RouletteVariant.European => "ER", _ => "MR" };
        var id = prefix + SessionId.ToString(CultureInfo.InvariantCulture) + (++_ticketSeq).ToString("0000", CultureInfo.InvariantCulture);
        _tickets.Add(new Ticket(id, account.UserId, SessionId, bets, Now, _created.AddSeconds(_current.SessionSeconds)));
        if (_tickets.Count > KeptTickets) _tickets.RemoveAt(0);
    }

    private void VoidOpenTickets()
    {
        foreach (var t in _tickets) if (t.SessionId == SessionId && t.Drawn == null) t.Cancelled = true;
    }

    private void TicketsDrawn(string number)
    {
        var day = Today;
        foreach (var t in _tickets.Where(t => t.SessionId == SessionId && !t.Cancelled && t.Drawn == null))
        {
            t.Drawn = number;
            t.DrawTime = Now;
            t.Win = Contracts.Accounts.Stakes.Amount(t.Bets.Sum(b => TimerRouletteRules.ReturnsCents(Board, b, number)));
            if (t.Win > 0) DrawLedger.Of(_host).AddSale(t.UserId, _gameId, day, 0, win: t.Win);
        }
        DrawLedger.Of(_host).AddResult(_gameId, Now, number);
    }

    private IEnumerable<Ticket> Own(ExtensionContext ctx) => _tickets.Where(t => t.UserId == (ctx.User.Account?.UserId ?? -1) && !t.Cancelled);

    // ------------------------------------------------------------ the panel's requests

    /// <summary>The agent's tickets, newest first: all, or the winning ones only ("isWin" 1).</summary>
    internal void GameHistory(ExtensionContext ctx)
    {
        bool winsOnly = IntOf(ctx.Params, K.IsWin) == 1;
        var rows = Own(ctx).Where(t => !winsOnly || t.Win > 0).Reverse().Take(50).ToArray();
        if (rows.Length == 0)
        {
            ctx.Fail(NoTicketsText);
            return;
        }
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true)
            .PutUtfStringArray(K.SessionId, rows.Select(t => t.SessionId.ToString(CultureInfo.InvariantCulture)).ToArray())
            .PutUtfStringArray(K.Claim, rows.Select(t => t.Drawn == null || t.Win <= 0 ? "-" : t.Paid ? "yes" : "no").ToArray())
            .PutUtfStringArray(K.WinNumber, rows.Select(t => t.Drawn ?? "-").ToArray())
            .PutUtfStringArray(K.Bonus, rows.Select(_ => "1").ToArray())
            .PutUtfStringArray(K.DrawTime, rows.Select(t => Time(t.DrawTime)).ToArray())
            .PutUtfStringArray(K.TicketTime, rows.Select(t => Time(t.Time)).ToArray())
            .PutUtfStringArray(K.TicketId, rows.Select(t => t.Id).ToArray())
            .PutDoubleArray(K.TotalBet, rows.Select(t => t.Total).ToArray())
            .PutDoubleArray(K.TotalWin, rows.Select(t => t.Win).ToArray())
            .PutDoubleArray(K.BonusAmt, rows.Select(_ => 0d).ToArray()));
    }

    // "betsType" 1 lists the straight bets, 2 every other bet.
    private static IEnumerable<TimerRouletteBet> OfType(IEnumerable<TimerRouletteBet> bets, int type) =>
        bets.Where(b => type == 1 ? b.Bet.Inside : type == 2 && !b.Bet.Inside);

    /// <summary>The bets of a history entry of one type: "ticketId" names a ticket, or a session (every own ticket of it).</summary>
    internal void TicketBetInfo(ExtensionContext ctx)
    {
        var id = TextOf(ctx.Params, K.TicketId);
        var own = Own(ctx).ToArray();
        var bets = own.FirstOrDefault(t => t.Id == id)?.Bets
            ?? own.Where(t => t.SessionId.ToString(CultureInfo.InvariantCulture) == id).SelectMany(t => t.Bets).ToArray();
        var kind = OfType(bets, IntOf(ctx.Params, K.BetsType, 1)).ToArray();
        if (kind.Length == 0)
        {
            ctx.Fail("No bets of this kind");
            return;
        }
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true).PutUtfStringArray(K.BetNumber, kind.Select(BetName).ToArray())
            .PutIntArray(K.BetAmount, kind.Select(b => (int)Math.Round(b.Amount)).ToArray()));
    }

    /// <summary>The agent's tickets of the running session.</summary>
    internal void CurrentTickets(ExtensionContext ctx)
    {
        var tickets = Own(ctx).Where(t => t.SessionId == SessionId && Running && t.Drawn == null).ToArray();
        if (tickets.Length == 0)
        {
            ctx.Fail(NoCurrentTicketsText);
            return;
        }
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true)
            .PutUtfStringArray(K.Tickets, tickets.Select(t => t.Id).ToArray())
            .PutUtfStringArray(K.TicketTime, tickets.Select(t => Time(t.Time)).ToArray())
            .PutUtfStringArray(K.BetNumbers, tickets.Select(t => string.Join(",", t.Bets.Select(BetName))).ToArray())
            .PutUtfStringArray(K.BetAmts, tickets.Select(t => string.Join(",", t.Bets.Select(b => Plain(b.Amount)))).ToArray())
            .PutDoubleArray(K.TotalBet, tickets.Select(t => t.Total).ToArray())
            .PutInt(K.GameId, _gameId ?? 0)
            .PutUtfString(K.SessionId, SessionId.ToString(CultureInfo.InvariantCulture))
            .PutUtfString(K.AgentId, (ctx.User.Account?.UserId ?? 0).ToString(CultureInfo.InvariantCulture))
            .PutUtfString(K.DrawTime, Time(_created.AddSeconds(_current.SessionSeconds))));
    }

    /// <summary>The bets of one ticket of the running session, of one type.</summary>
    internal void CurrentTicketDetails(ExtensionContext ctx)
    {
        var id = TextOf(ctx.Params, K.TicketId);
        var ticket = Own(ctx).FirstOrDefault(t => t.Id == id);
        if (ticket == null)
        {
            ctx.Fail(NoSuchTicketText);
            return;
        }
        var bets = OfType(ticket.Bets, IntOf(ctx.Params, K.BetsType, 1)).ToArray();
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true).PutUtfStringArray(K.BetNumbers, bets.Select(BetName).ToArray())
            .PutDoubleArray(K.BetAmts, bets.Select(b => b.Amount).ToArray()));
    }

    /// <summary>Cancels the agent's ticket of the running session ("clearAll" 1: every one), refunded, while the board is open.</summary>
    internal void Cancel(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        bool all = IntOf(ctx.Params, K.ClearAll) == 1;
        var id = TextOf(ctx.Params, K.TicketId);
        var reply = new ParamObject();
        if (account == null || !Running || !Open)
        {
            ctx.Reply(reply.PutBool(K.IsCancel, false).PutUtfString(RouletteKeys.Message, LateText));
            return;
        }
        var open = OpenTicket(account.UserId);
        if (open == null || (!all && open.Id != id))
        {
            ctx.Reply(reply.PutBool(K.IsCancel, false).PutUtfString(RouletteKeys.Message, NoCancelText));
            return;
        }
        open.Cancelled = true;
        double refund = _bets.TryGetValue(account.UserId, out var placed) ? TimerRouletteRules.Total(placed.Bets) : 0;
        _bets.Remove(account.UserId);
        account.TryAdjustBalance(refund);
        Staked -= refund;
        DrawLedger.Of(_host).AddSale(account.UserId, _gameId, Today, -refund);
        Log.Info($"[timerroulette] {ctx.User.Name} cancelled ticket {open.Id}; {refund} refunded.");
        ctx.Reply(reply.PutBool(K.IsCancel, true).PutUtfString(RouletteKeys.Message, CancelledText).PutDouble(RouletteKeys.RefundAmt, refund));
    }

    /// <summary>
    /// Pays out winning tickets: "ticketId" names one, or several joined by ","; each is paid once.
    /// One that cannot be paid fails the reply with its "message"; the others of the list are still paid.
    /// </summary>
    internal void Claim(ExtensionContext ctx)
    {
        var text = TextOf(ctx.Params, K.TicketId);
        var account = ctx.User.Account;
        if (account == null || text.Length == 0 || text.Length > MaxClaimText)
        {
            ctx.Fail(NoSuchTicketText);
            return;
        }
        long wonCents = 0;
        var paid = new List<Ticket>();
        string? refusal = null;
        foreach (var id in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Distinct())
        {
            var t = Own(ctx).FirstOrDefault(x => x.Id == id);
            string? why = t == null ? NoSuchTicketText : t.Drawn == null ? NotDrawnText : t.Paid ? ClaimedText : t.Win <= 0 ? NoWinText : null;
            if (why != null)
            {
                refusal ??= why;
                continue;
            }
            t!.Paid = true;
            wonCents += Contracts.Accounts.Stakes.Nearest(t.Win);
            paid.Add(t);
        }
        // Summed in cents: the tickets' wins are whole cents, and so is what they pay together.
        double won = Contracts.Accounts.Stakes.Amount(wonCents);
        if (won > 0) DrawLedger.Of(_host).AddSale(account.UserId, _gameId, Today, 0, claim: won);
        if (paid.Count == 0)
        {
            ctx.Fail(refusal ?? NoSuchTicketText);
            return;
        }
        Log.Info($"[timerroulette] {ctx.User.Name} claimed {string.Join(",", paid.Select(t => t.Id))}: {won}.");
        var last = paid[^1];
        var reply = new ParamObject().PutBool(RouletteKeys.DbResult, true).PutDouble(K.WinAmt, won)
            .PutUtfString(K.AgentId, account.UserId.ToString(CultureInfo.InvariantCulture)).PutUtfString(K.DrawTime, Time(last.DrawTime))
            .PutUtfString(K.TicketTime, Time(last.Time)).PutUtfString(K.TicketId, string.Join(",", paid.Select(t => t.Id)));
        if (refusal != null) reply.PutUtfString(RouletteKeys.Message, refusal);
        ctx.Reply(reply);
    }

    /// <summary>The panel's leave: the room itself is left by the client after it.</summary>
    internal void LeaveRoom(ExtensionContext ctx)
    {
        Log.Info($"[timerroulette] {ctx.User.Name} leaves {GameName} from the ticket panel.");
        ctx.Reply(new ParamObject().PutBool(RouletteKeys.DbResult, true));
    }

    /// <summary>Pushes "GameMaintinance" and "MaintenanceMessage" to the room.</summary>
    internal void PushMaintenance(bool on, string status)
    {
        Server.PushToRoom(Room, RoulettePanelCommands.GameMaintinance, new ParamObject().PutUtfString(K.GameMaintinanceStatus, status));
        Server.PushToRoom(Room, RoulettePanelCommands.MaintenanceMessage,
            new ParamObject().PutBool(K.IsGameMaintinance, on).PutUtfString(K.GameMaintinanceStatus, status));
    }
}
