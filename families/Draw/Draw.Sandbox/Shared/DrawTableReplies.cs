using Contracts.Accounts;
using System.Globalization;
using Contracts.Draw;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Sandbox.Games.Draw;

/// <summary>A board settled at its draw: what the player put on it, what it won, and the draw.</summary>
public sealed record DrawSettled(string SessionId, double TotalBet, double TotalWin, string Number, double Multiplier, DateTime DrawTime, string TicketId = "",
    IReadOnlyList<DrawBet>? Bets = null);

/// <summary>
/// The info replies the timed draw tables share: the player's history of tickets and settled boards,
/// the tickets of the running session, one ticket's bets, a cancel, and the open boards a send
/// replaces. Every table keeps its own book, boards and settled records and hands them in.
/// Everything runs under the game server's lock.
/// </summary>
public static class DrawTableReplies
{
    /// <summary>Rows of the history per page.</summary>
    public const int HistoryPage = 5;

    /// <summary>
    /// The player's tickets and settled boards, newest first; winning ones only with "isWin" 1 where
    /// <paramref name="isWinFilters"/>; a page per "moreBtnCount". <paramref name="bonusText"/> writes
    /// a draw's multiplier into "bonus".
    /// </summary>
    public static ParamObject History(ParamObject request, User user, DrawTicketBook book, IEnumerable<DrawSettled> settled,
        Func<DrawBet, string, double, double> payout, Func<double, string> bonusText, bool isWinFilters = true)
    {
        bool winsOnly = isWinFilters && DrawTicketBook.Int(request, DrawTableKeys.IsWin) == 1;
        int page = Math.Max(0, DrawTicketBook.Int(request, DrawTableKeys.MoreBtnCount));
        var rows = book.All.Where(t => t.User == user.Name && !t.Cancelled)
            .Select(t =>
            {
                var d = book.Drawn(t.SessionId);
                double win = book.WinOf(t, payout);
                return (Session: t.SessionId.ToString(CultureInfo.InvariantCulture), Bet: t.Total, Win: win,
                    Claim: d == null || win <= 0 ? "-" : t.Paid ? "yes" : "no", Number: d?.Number ?? "-", Multiplier: d?.Multiplier ?? 1,
                    Draw: t.DrawTime, Time: t.Time, Id: t.Id);
            })
            .Concat(settled.Select(s => (Session: s.SessionId, Bet: s.TotalBet, Win: s.TotalWin, Claim: "-", s.Number,
                s.Multiplier, Draw: s.DrawTime, Time: s.DrawTime, Id: s.TicketId)))
            .Where(r => !winsOnly || r.Win > 0)
            .OrderByDescending(r => r.Time).ThenByDescending(r => r.Id, StringComparer.Ordinal)
            .Skip(page * HistoryPage).Take(HistoryPage).ToArray();
        var reply = new ParamObject();
        if (rows.Length == 0) return reply.PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, page == 0 ? "No history found" : "No more records");
        reply.PutBool(DrawTableKeys.DbResult, true);
        reply.PutUtfStringArray(DrawTableKeys.SessionId, rows.Select(r => r.Session));
        reply.PutDoubleArray(DrawTableKeys.TotalBet, rows.Select(r => r.Bet));
        reply.PutDoubleArray(DrawTableKeys.TotalWin, rows.Select(r => r.Win));
        reply.PutUtfStringArray(DrawTableKeys.Claim, rows.Select(r => r.Claim));
        reply.PutUtfStringArray(DrawTableKeys.WinNumber, rows.Select(r => r.Number));
        reply.PutUtfStringArray(DrawTableKeys.Bonus, rows.Select(r => bonusText(r.Multiplier)));
        reply.PutUtfStringArray(DrawTableKeys.DrawTime, rows.Select(r => DrawSessionClock.Text(r.Draw)));
        reply.PutUtfStringArray(DrawTableKeys.TicketTime, rows.Select(r => DrawSessionClock.Text(r.Time)));
        reply.PutDoubleArray(DrawTableKeys.BonusAmt, rows.Select(r => BonusOf(r.Win, r.Multiplier)));
        reply.PutUtfStringArray(DrawTableKeys.TicketId, rows.Select(r => r.Id));
        return reply;
    }

    /// <summary>
    /// The part of a win its draw's multiplier added, in whole cents: the win less the win without the
    /// multiplier (0 when there is none). Worked in cents, so 363.60 won at 3x tells 242.40, not 242.40000000000003.
    /// </summary>
    public static double BonusOf(double win, double multiplier)
    {
        if (!(multiplier > 1) || !double.IsFinite(win)) return 0;
        long cents = Stakes.Nearest(win);
        return Stakes.Amount(cents - (long)Math.Round(cents / multiplier, MidpointRounding.AwayFromZero));
    }

    /// <summary>The player's live tickets of the running session; "dbResult" false when there are none.</summary>
    public static ParamObject CurrentTickets(DrawTicket[] tickets, int gameId, DrawSessionClock clock, int agentId)
    {
        var reply = new ParamObject();
        if (tickets.Length == 0) return reply.PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, "No tickets in this session");
        static string Join(IEnumerable<string> parts) => string.Join(",", parts);
        reply.PutBool(DrawTableKeys.DbResult, true);
        reply.PutUtfStringArray(DrawTableKeys.Tickets, tickets.Select(t => t.Id));
        reply.PutUtfStringArray(DrawTableKeys.TicketTime, tickets.Select(t => DrawSessionClock.Text(t.Time)));
        reply.PutUtfStringArray(DrawTableKeys.BetNumbers, tickets.Select(t => Join(t.Bets.Select(b => b.Number))));
        reply.PutUtfStringArray(DrawTableKeys.BetAmts, tickets.Select(t => Join(t.Bets.Select(b => b.Amount.ToString(CultureInfo.InvariantCulture)))));
        reply.PutDoubleArray(DrawTableKeys.TotalBet, tickets.Select(t => t.Total));
        reply.PutInt(DrawTableKeys.GameId, gameId);
        reply.PutUtfString(DrawTableKeys.SessionId, clock.SessionText);
        reply.PutUtfString(DrawTableKeys.AgentId, agentId.ToString(CultureInfo.InvariantCulture));
        reply.PutUtfString(DrawTableKeys.DrawTime, DrawSessionClock.Text(clock.DrawTime));
        return reply;
    }

    /// <summary>One ticket's bets, cancelled or not, when it is the player's.</summary>
    public static ParamObject TicketBets(ParamObject request, User user, DrawTicketBook book)
    {
        var reply = new ParamObject();
        if (book.FindAny(DrawTicketBook.Text(request, DrawTableKeys.TicketId), user.Name) is not { } ticket)
            return reply.PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, DrawTicketBook.NoTicketText);
        reply.PutBool(DrawTableKeys.DbResult, true);
        reply.PutUtfStringArray(DrawTableKeys.BetNumber, ticket.Bets.Select(b => b.Number));
        reply.PutIntArray(DrawTableKeys.BetAmount, ticket.Bets.Select(b => (int)Math.Round(b.Amount)));
        return reply;
    }

    /// <summary>
    /// The bets of a ticket ("ticketId"); a history row names its draw's session there, which gives the player's bets
    /// of that session: its settled board and its tickets not cancelled, each symbol once with its amounts summed.
    /// </summary>
    public static ParamObject TicketBets(ParamObject request, User user, DrawTicketBook book, IEnumerable<DrawSettled> settled)
    {
        var reply = new ParamObject();
        var id = DrawTicketBook.Text(request, DrawTableKeys.TicketId);
        IEnumerable<DrawBet> bets;
        if (book.FindAny(id, user.Name) is { } ticket) bets = ticket.Bets;
        else
        {
            var ofSession = settled.Where(s => s.SessionId == id && s.Bets != null).SelectMany(s => s.Bets!)
                .Concat(book.All.Where(t => t.User == user.Name && !t.Cancelled && t.SessionId.ToString(CultureInfo.InvariantCulture) == id).SelectMany(t => t.Bets))
                .GroupBy(b => b.Number, StringComparer.Ordinal).Select(g => new DrawBet(g.Key, g.Sum(b => b.Cents))).ToArray();
            if (id.Length == 0 || ofSession.Length == 0)
                return reply.PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, DrawTicketBook.NoTicketText);
            bets = ofSession;
        }
        reply.PutBool(DrawTableKeys.DbResult, true);
        reply.PutUtfStringArray(DrawTableKeys.BetNumber, bets.Select(b => b.Number));
        reply.PutIntArray(DrawTableKeys.BetAmount, bets.Select(b => (int)Math.Round(b.Amount)));
        return reply;
    }

    /// <summary>Cancels one ticket ("ticketId") or all the player's tickets of the session ("clearAll" 1), refunded, while bets are taken; "isCancel" says whether it did.</summary>
    public static ParamObject Cancel(ParamObject request, User user, DrawTicketBook book, DrawTicket[] open, bool takesBets, string lateText)
    {
        bool all = DrawTicketBook.Int(request, DrawTableKeys.ClearAll) == 1;
        var id = DrawTicketBook.Text(request, DrawTableKeys.TicketId);
        var reply = new ParamObject().PutBool(DrawTableKeys.DbResult, true);
        if (!takesBets) return reply.PutBool(DrawTableKeys.IsCancel, false).PutUtfString(DrawTableKeys.Message, lateText);
        var tickets = all ? open : open.Where(t => t.Id == id).ToArray();
        if (tickets.Length == 0) return reply.PutBool(DrawTableKeys.IsCancel, false).PutUtfString(DrawTableKeys.Message, "No ticket to cancel");
        double refund = book.Cancel(user, tickets);
        return reply.PutBool(DrawTableKeys.IsCancel, true).PutUtfString(DrawTableKeys.Message, "Bets are cancelled successfully!").PutDouble(DrawTableKeys.RefundAmt, refund);
    }

    /// <summary>
    /// Pays one drawn, winning ticket once ("ticketId"), a comma list of them each once, or with <paramref name="claimAll"/> every drawn,
    /// winning, unpaid ticket of the player: the reply with the amount paid, or "dbResult" false with the refusal.
    /// </summary>
    public static ParamObject Claim(ParamObject request, User user, DrawTicketBook book, Func<DrawBet, string, double, double> payout, DateTime now,
        string claimAll, string noWinsText)
    {
        var id = DrawTicketBook.Text(request, DrawTableKeys.TicketId);
        DrawClaim[] claims;
        if (id == claimAll)
        {
            claims = book.All.Where(t => t.User == user.Name && !t.Cancelled && !t.Paid && book.WinOf(t, payout) > 0).ToArray()
                .Select(t => book.Claim(user, t.Id, payout)).Where(c => c.Refusal == null).ToArray();
            if (claims.Length == 0) return new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, noWinsText);
        }
        else if (id.Contains(','))
        {
            // A list of ids (the info panel's claim-all of one stack): each ticket is paid once, however often it is named.
            var ids = id.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Distinct(StringComparer.Ordinal).ToArray();
            claims = ids.Select(t => book.Claim(user, t, payout)).Where(c => c.Refusal == null).ToArray();
            if (claims.Length == 0) return new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, noWinsText);
        }
        else
        {
            var claim = book.Claim(user, id, payout);
            if (claim.Refusal != null) return new ParamObject().PutBool(DrawTableKeys.DbResult, false).PutUtfString(DrawTableKeys.Message, claim.Refusal);
            claims = [claim];
        }
        var reply = new ParamObject();
        reply.PutBool(DrawTableKeys.DbResult, true);
        reply.PutDouble(DrawTableKeys.WinAmt, Stakes.Amount(claims.Sum(c => Stakes.Nearest(c.Win))));
        reply.PutUtfString(DrawTableKeys.AgentId, user.Account!.UserId.ToString(CultureInfo.InvariantCulture));
        reply.PutUtfString(DrawTableKeys.DrawTime, DrawSessionClock.Text(claims[0].Ticket!.DrawTime));
        reply.PutUtfString(DrawTableKeys.TicketTime, DrawSessionClock.Text(now));
        reply.PutUtfString(DrawTableKeys.TicketId, id);
        return reply;
    }

    /// <summary>A send replaces the player's open board: the old is refunded and the new charged, both or neither. False when the balance does not cover it.</summary>
    public static bool ReplaceBoard(Dictionary<string, DrawBet[]> boards, User user, DrawBet[] bets)
    {
        var account = user.Account!;
        long before = boards.TryGetValue(user.Name, out var old) ? old.Sum(b => b.Cents) : 0;
        if (!account.TryAdjustCents(before - bets.Sum(b => b.Cents))) return false;
        if (bets.Length == 0) boards.Remove(user.Name);
        else boards[user.Name] = bets;
        return true;
    }
}
