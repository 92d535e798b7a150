using Contracts.Accounts;
using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;
using Contracts.AndarBahar;
using AndarBaharWire = Contracts.AndarBahar.AndarBaharCommands;

namespace Sandbox.Families.AndarBahar;

/// <summary>The table's requests: the players' and agents' bets, balance and history, and the agent panel's commands.</summary>
public sealed partial class AndarBaharTimerTable
{
    /// <summary>Longest claim text read; a longer one is refused whole.</summary>
    public const int MaxClaimText = 400;

    public void Handle(string command, ExtensionContext ctx)
    {
        switch (command)
        {
            case AndarBaharWire.BetPlaced: BetPlaced(ctx); break;
            case AndarBaharTimerCommands.BetPlacedAgent: BetPlacedAgent(ctx); break;
            case AndarBaharWire.UserBalance: ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.DbResult, ctx.User.Account != null).PutDouble(AndarBaharKeys.RealMoney, ctx.User.Account?.Balance ?? 0))); break;
            case AndarBaharTimerCommands.LastGameHistoryTimer:
                ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.DbResult, true)
                    .PutUtfStringArray(AndarBaharKeys.WinStatus, _history.Reverse().Select(h => h.Side))
                    .PutUtfStringArray(AndarBaharKeys.MiddleCards, _history.Reverse().Select(h => h.Middle.ToString(CultureInfo.InvariantCulture)))));
                break;
            case AndarBaharCommands.LogoutUser: ctx.Reply(new ParamObject().PutBool(AndarBaharKeys.Status, true)); break;
            case AndarBaharTimerCommands.AgentCurrentBet: CurrentBets(ctx); break;
            case AndarBaharTimerCommands.AgentGameHistory: History(ctx); break;
            case AndarBaharTimerCommands.AgentTickectCancel: Cancel(ctx); break;
            case AndarBaharTimerCommands.AgentGameResult: Results(ctx); break;
            case AndarBaharTimerCommands.AgentTicketClaim: Claim(ctx); break;
            case AndarBaharTimerCommands.AgentReport: Report(ctx); break;
        }
    }

    private void BetPlaced(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var side = SideOf(ctx.Params.GetUtfString(AndarBaharKeys.BetOn));
        double amount = RequestNumbers.ReadDouble(ctx.Params, AndarBaharKeys.BetAmt);
        AndarBaharTimerRefusal refusal;
        if (Maintenance != null || account == null) refusal = AndarBaharTimerRefusal.NoWindow;
        else if (side == null) refusal = AndarBaharTimerRefusal.UnknownSide;
        else refusal = _book.Check(account.UserId, side.Value, amount, account.Balance);
        // The balance is checked again as the chips are taken: another table may have spent them.
        if (refusal == AndarBaharTimerRefusal.None && !account!.TryAdjustBalance(-amount)) refusal = AndarBaharTimerRefusal.NoFunds;
        if (refusal != AndarBaharTimerRefusal.None)
        {
            var why = Maintenance ?? (account == null ? "Log in to bet" : Refusal(refusal));
            Log.Info($"[abtimer] bet of {ctx.User.Name} ({side?.ToString() ?? "?"} {amount}) refused: {why}");
            ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.BetStatus, false).PutUtfString(AndarBaharKeys.Message, why).PutDouble(AndarBaharKeys.PlayerAmount, account?.Balance ?? 0)));
            return;
        }
        _book.Book(account!.UserId, account.UserName, side!.Value, amount, ticket: false, Now);
        ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.BetStatus, true).PutUtfString(AndarBaharKeys.Message, "Bet placed").PutDouble(AndarBaharKeys.PlayerAmount, account.Balance)));
        PushTotals();
    }

    /// <summary>An agent's stakes on both sides: one ticket per side, checked as a player's bets are but for the side rule.</summary>
    private void BetPlacedAgent(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var sides = ctx.Params.GetUtfStringArray(AndarBaharKeys.BetOn) ?? [];
        var amounts = ctx.Params.GetDoubleArray(AndarBaharKeys.BetsNumber) ?? [];
        string? why = null;
        if (Maintenance != null) why = Maintenance;
        else if (account is not { IsAgent: true }) why = "Only agents sell tickets";
        else if (sides.Length == 0 || sides.Length != amounts.Length || sides.Length > 2 || sides.Distinct().Count() != sides.Length) why = "The stakes do not match their sides";
        else if (!_book.WindowOpen) why = Refusal(AndarBaharTimerRefusal.NoWindow);
        else if (sides.Any(s => SideOf(s) == null)) why = Refusal(AndarBaharTimerRefusal.UnknownSide);
        else if (amounts.Select(AndarBaharTimerBook.AmountRefusal).FirstOrDefault(r => r != null) is { } bad) why = Refusal(bad);
        else if (amounts.Any(a => !(a >= Settings.MinBet))) why = Refusal(AndarBaharTimerRefusal.BelowMinimum);
        else if (AndarBaharTimerBook.Total([_book.StakeOf(account.UserId), .. amounts]) > Settings.MaxBet) why = Refusal(AndarBaharTimerRefusal.AboveMaximum);
        else if (!account.TryAdjustBalance(-AndarBaharTimerBook.Total(amounts))) why = Refusal(AndarBaharTimerRefusal.NoFunds);
        if (why != null)
        {
            Log.Info($"[abtimer] agent bet of {ctx.User.Name} refused: {why}");
            ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.BetStatus, false).PutUtfString(AndarBaharKeys.Message, why)));
            return;
        }
        var now = Now;
        var tickets = sides.Select((s, i) => _book.Book(account!.UserId, account.UserName, SideOf(s)!.Value, amounts[i], ticket: true, now)).ToArray();
        ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.BetStatus, true).PutDouble(AndarBaharKeys.PlayerAmount, account!.Balance)
            .PutUtfStringArray(AndarBaharKeys.BetOn, tickets.Select(t => AndarBaharTable.SideText(t.Side)))
            .PutDoubleArray(AndarBaharKeys.BetAmt, tickets.Select(t => t.Amount))
            .PutUtfStringArray(AndarBaharKeys.TicketTime, tickets.Select(t => TimeText(t.Time)))
            .PutUtfString(AndarBaharKeys.DrawTime, DrawTime)
            .PutLongArray(AndarBaharKeys.TicketId, tickets.Select(t => t.TicketId))));
        PushTotals();
    }

    /// <summary>The running game's draw: the session and the day.</summary>
    private string DrawTime => _session + " " + Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string TimeText(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private void CurrentBets(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        var mine = _book.Bets.Where(b => b.IsTicket && b.UserId == id && !b.Cancelled).ToArray();
        var reply = new ParamObject().PutBool(AndarBaharKeys.Status, mine.Length > 0);
        if (mine.Length > 0)
            reply.PutIntArray(AndarBaharKeys.Tickets, mine.Select(t => (int)t.TicketId)).PutDoubleArray(AndarBaharKeys.BetAmt, mine.Select(t => t.Amount))
                .PutUtfStringArray(AndarBaharKeys.BetType, mine.Select(t => AndarBaharTable.SideText(t.Side))).PutUtfStringArray(AndarBaharKeys.TicketTime, mine.Select(t => TimeText(t.Time)));
        ctx.Reply(Maintained(reply));
    }

    /// <summary>The agent's drawn tickets, newest first: the last 20 for "show", all kept for "showall".</summary>
    private void History(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        var all = _book.Tickets.Where(t => t.UserId == id && t.Settled).Reverse();
        var rows = (ctx.Params.GetUtfString(AndarBaharTimerKeys.Action) == AndarBaharValues.ShowAll ? all : all.Take(20)).ToArray();
        var reply = new ParamObject().PutBool(AndarBaharKeys.DbResult, rows.Length > 0);
        if (rows.Length == 0) reply.PutUtfString(AndarBaharKeys.Message, "No tickets found");
        else
            reply.PutUtfStringArray(AndarBaharKeys.TicketTime, rows.Select(t => TimeText(t.Time))).PutUtfStringArray(AndarBaharKeys.DrawTime, rows.Select(t => "ABT-" + t.Game.ToString(CultureInfo.InvariantCulture)))
                .PutUtfStringArray(AndarBaharTimerKeys.WinBy, rows.Select(t => t.WinBy)).PutUtfStringArray(AndarBaharKeys.Claim, rows.Select(t => t.Claimed ? "1" : "0"))
                .PutDoubleArray(AndarBaharTimerKeys.Win, rows.Select(t => t.Paid)).PutDoubleArray(AndarBaharTimerKeys.Play, rows.Select(t => t.Amount))
                .PutIntArray(AndarBaharTimerKeys.GameIds, rows.Select(t => t.Game)).PutIntArray(AndarBaharKeys.TicketId, rows.Select(t => (int)t.TicketId));
        ctx.Reply(Maintained(reply));
    }

    private void Cancel(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        long ticket = ctx.Params.GetParamType(AndarBaharKeys.TicketId) == ParamType.Long ? ctx.Params.GetLong(AndarBaharKeys.TicketId) : ctx.Params.GetInt(AndarBaharKeys.TicketId);
        var (t, why) = account == null ? (null, AndarBaharTimerBook.NoTicketToCancel) : _book.Cancel(account.UserId, ticket);
        if (t != null)
        {
            account!.TryAdjustBalance(t.Amount);
            PushTotals();
            Log.Info($"[abtimer] {account.UserName} cancels ticket {ticket}; {t.Amount} refunded");
        }
        else Log.Info($"[abtimer] {ctx.User.Name} cannot cancel ticket {ticket}: {why}");
        ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.IsCancel, t != null).PutUtfString(AndarBaharKeys.Message, t != null ? "Ticket cancelled" : why!)));
    }

    private void Results(ExtensionContext ctx)
    {
        var text = ctx.Params.GetUtfString(AndarBaharTimerKeys.DateTime) ?? "";
        // No date yet (the page opened before one was typed): an empty list, nothing to tell.
        if (text.Length == 0)
        {
            ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.DbResult, false)));
            return;
        }
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.DbResult, false).PutUtfString(AndarBaharKeys.Message, $"'{text}' is not a date (YYYY-MM-DD)")));
            return;
        }
        var results = DrawLedger.Of(_host).ResultsOf(GameId, day);
        var reply = new ParamObject().PutBool(AndarBaharKeys.DbResult, results.Count > 0);
        if (results.Count > 0)
            reply.PutUtfStringArray(AndarBaharTimerKeys.DateCreation, results.Select(r => TimeText(r.Time))).PutUtfStringArray(AndarBaharTimerKeys.WinBy, results.Select(r => r.Number))
                .PutIntArray(AndarBaharKeys.SessionId, results.Select((_, i) => results.Count - i));
        ctx.Reply(Maintained(reply));
    }

    /// <summary>Claims the tickets named by "ticketId" (ids joined by ","): each winning ticket of the agent's is paid once, to its balance.</summary>
    private void Claim(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var text = ctx.Params.GetUtfString(AndarBaharKeys.TicketId) ?? "";
        string? why = null;
        var paid = new List<AndarBaharTimerBet>();
        if (account == null) why = "Log in to claim";
        else if (text.Length == 0 || text.Length > MaxClaimText) why = text.Length == 0 ? "No ticket to claim" : "Too many tickets in one claim";
        else
            foreach (var id in text.Split(',').Distinct())
            {
                var (t, refusal) = _book.Claim(account.UserId, id);
                if (t != null) paid.Add(t);
                else why ??= refusal;
            }
        if (paid.Count == 0)
        {
            Log.Info($"[abtimer] claim '{text}' of {ctx.User.Name} refused: {why}");
            ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.DbResult, false).PutUtfString(AndarBaharKeys.Message, why ?? "Nothing to claim")));
            return;
        }
        // Summed in cents: tickets of 20.20 and 20.40 added as doubles told a claim of 40.599999999999994.
        double total = paid.Sum(t => Stakes.Nearest(t.Paid)) / 100.0;
        account!.TryAdjustBalance(total);
        DrawLedger.Of(_host).AddSale(account.UserId, GameId, DateOnly.FromDateTime(Now), 0, claim: total);
        var first = paid[0];
        ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.DbResult, true).PutInt(AndarBaharTimerKeys.AgentId, account.UserId).PutDouble(AndarBaharTimerKeys.ClaimAmt, total)
            .PutUtfString(AndarBaharKeys.DrawTime, "ABT-" + first.Game.ToString(CultureInfo.InvariantCulture)).PutUtfString(AndarBaharKeys.TicketTime, TimeText(first.Time))
            .PutUtfString(AndarBaharTimerKeys.AgentName, account.AgentName.Length > 0 ? account.AgentName : account.UserName)
            .PutUtfString(AndarBaharKeys.TicketId, string.Join(",", paid.Select(t => t.TicketId.ToString(CultureInfo.InvariantCulture))))
            .PutDouble(AndarBaharKeys.PlayerAmount, account.Balance)));
    }

    private void Report(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        string from = ctx.Params.GetUtfString(AndarBaharTimerKeys.FromDate) ?? "", to = ctx.Params.GetUtfString(AndarBaharTimerKeys.ToDate) ?? "";
        if (from.Length == 0 && to.Length == 0)
        {
            ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.DbResult, false)));
            return;
        }
        if (account == null || !DateOnly.TryParseExact(from, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var a)
            || !DateOnly.TryParseExact(to, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var b) || a > b)
        {
            ctx.Reply(Maintained(new ParamObject().PutBool(AndarBaharKeys.DbResult, false).PutUtfString(AndarBaharKeys.Message, "Give a from-date and a later to-date (YYYY-MM-DD)")));
            return;
        }
        var periods = DrawLedger.Of(_host).PeriodsOf(account.UserId, a, b, GameId);
        var reply = new ParamObject().PutBool(AndarBaharKeys.DbResult, periods.Count > 0);
        if (periods.Count > 0)
        {
            string Day(DateOnly d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            reply.PutDoubleArray(AndarBaharTimerKeys.SalePoint, periods.Select(p => p.TotalBet)).PutDoubleArray(AndarBaharTimerKeys.ClaimPoint, periods.Select(p => p.TotalClaim))
                .PutDoubleArray(AndarBaharTimerKeys.WinPoint, periods.Select(p => p.TotalWin)).PutDoubleArray(AndarBaharTimerKeys.CommPoint, periods.Select(p => p.Commission))
                .PutDoubleArray(AndarBaharTimerKeys.NtpPoint, periods.Select(p => p.Ntp)).PutDoubleArray(AndarBaharTimerKeys.OperatorPoint, periods.Select(p => p.Operator))
                .PutUtfStringArray(AndarBaharTimerKeys.FromDate, periods.Select(p => Day(p.Day))).PutUtfStringArray(AndarBaharTimerKeys.ToDate, periods.Select(p => Day(p.Day)));
        }
        ctx.Reply(Maintained(reply));
    }
}
