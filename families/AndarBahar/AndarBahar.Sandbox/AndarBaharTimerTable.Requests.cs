using System.Globalization;
using Engine.Core;
using Platform.GameServer;
using Sandbox.GameServer;
using Sandbox.Games;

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
            case "BetPlaced": BetPlaced(ctx); break;
            case "BetPlacedAgent": BetPlacedAgent(ctx); break;
            case "UserBalance": ctx.Reply(Maintained(new ParamObject().PutBool("dbResult", ctx.User.Account != null).PutDouble("realMoney", ctx.User.Account?.Balance ?? 0))); break;
            case "LastGameHistoryTimer":
                ctx.Reply(Maintained(new ParamObject().PutBool("dbResult", true)
                    .PutUtfStringArray("winStatus", _history.Reverse().Select(h => h.Side))
                    .PutUtfStringArray("middleCards", _history.Reverse().Select(h => h.Middle.ToString(CultureInfo.InvariantCulture)))));
                break;
            case "LogoutUser": ctx.Reply(new ParamObject().PutBool("status", true)); break;
            case "AgentCurrentBet": CurrentBets(ctx); break;
            case "AgentGameHistory": History(ctx); break;
            case "AgentTickectCancel": Cancel(ctx); break;
            case "AgentGameResult": Results(ctx); break;
            case "AgentTicketClaim": Claim(ctx); break;
            case "AgentReport": Report(ctx); break;
        }
    }

    private void BetPlaced(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var side = SideOf(ctx.Params.GetUtfString("betOn"));
        double amount = RequestNumbers.ReadDouble(ctx.Params, "betAmt");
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
            ctx.Reply(Maintained(new ParamObject().PutBool("betStatus", false).PutUtfString("message", why).PutDouble("playerAmount", account?.Balance ?? 0)));
            return;
        }
        _book.Book(account!.UserId, account.UserName, side!.Value, amount, ticket: false, Now);
        ctx.Reply(Maintained(new ParamObject().PutBool("betStatus", true).PutUtfString("message", "Bet placed").PutDouble("playerAmount", account.Balance)));
        PushTotals();
    }

    /// <summary>An agent's stakes on both sides: one ticket per side, checked as a player's bets are but for the side rule.</summary>
    private void BetPlacedAgent(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var sides = ctx.Params.GetUtfStringArray("betOn") ?? [];
        var amounts = ctx.Params.GetDoubleArray("betsNumber") ?? [];
        string? why = null;
        if (Maintenance != null) why = Maintenance;
        else if (account is not { IsAgent: true }) why = "Only agents sell tickets";
        else if (sides.Length == 0 || sides.Length != amounts.Length || sides.Length > 2 || sides.Distinct().Count() != sides.Length) why = "The stakes do not match their sides";
        else if (!_book.WindowOpen) why = Refusal(AndarBaharTimerRefusal.NoWindow);
        else if (sides.Any(s => SideOf(s) == null)) why = Refusal(AndarBaharTimerRefusal.UnknownSide);
        else if (amounts.Select(AndarBaharTimerBook.AmountRefusal).FirstOrDefault(r => r != null) is { } bad) why = Refusal(bad);
        else if (amounts.Any(a => !(a >= Settings.MinBet))) why = Refusal(AndarBaharTimerRefusal.BelowMinimum);
        else if (_book.StakeOf(account.UserId) + amounts.Sum() > Settings.MaxBet) why = Refusal(AndarBaharTimerRefusal.AboveMaximum);
        else if (!account.TryAdjustBalance(-amounts.Sum())) why = Refusal(AndarBaharTimerRefusal.NoFunds);
        if (why != null)
        {
            Log.Info($"[abtimer] agent bet of {ctx.User.Name} refused: {why}");
            ctx.Reply(Maintained(new ParamObject().PutBool("betStatus", false).PutUtfString("message", why)));
            return;
        }
        var now = Now;
        var tickets = sides.Select((s, i) => _book.Book(account!.UserId, account.UserName, SideOf(s)!.Value, amounts[i], ticket: true, now)).ToArray();
        ctx.Reply(Maintained(new ParamObject().PutBool("betStatus", true).PutDouble("playerAmount", account!.Balance)
            .PutUtfStringArray("betOn", tickets.Select(t => AndarBaharTable.SideText(t.Side)))
            .PutDoubleArray("betAmt", tickets.Select(t => t.Amount))
            .PutUtfStringArray("ticketTime", tickets.Select(t => TimeText(t.Time)))
            .PutUtfString("drawTime", DrawTime)
            .PutLongArray("ticketId", tickets.Select(t => t.TicketId))));
        PushTotals();
    }

    /// <summary>The running game's draw: the session and the day.</summary>
    private string DrawTime => _session + " " + Now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    private static string TimeText(DateTime t) => t.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    private void CurrentBets(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        var mine = _book.Bets.Where(b => b.IsTicket && b.UserId == id && !b.Cancelled).ToArray();
        var reply = new ParamObject().PutBool("status", mine.Length > 0);
        if (mine.Length > 0)
            reply.PutIntArray("tickets", mine.Select(t => (int)t.TicketId)).PutDoubleArray("betAmt", mine.Select(t => t.Amount))
                .PutUtfStringArray("betType", mine.Select(t => AndarBaharTable.SideText(t.Side))).PutUtfStringArray("ticketTime", mine.Select(t => TimeText(t.Time)));
        ctx.Reply(Maintained(reply));
    }

    /// <summary>The agent's drawn tickets, newest first: the last 20 for "show", all kept for "showall".</summary>
    private void History(ExtensionContext ctx)
    {
        int id = ctx.User.Account?.UserId ?? 0;
        var all = _book.Tickets.Where(t => t.UserId == id && t.Settled).Reverse();
        var rows = (ctx.Params.GetUtfString("action") == "showall" ? all : all.Take(20)).ToArray();
        var reply = new ParamObject().PutBool("dbResult", rows.Length > 0);
        if (rows.Length == 0) reply.PutUtfString("message", "No tickets found");
        else
            reply.PutUtfStringArray("ticketTime", rows.Select(t => TimeText(t.Time))).PutUtfStringArray("drawTime", rows.Select(t => "ABT-" + t.Game.ToString(CultureInfo.InvariantCulture)))
                .PutUtfStringArray("winBy", rows.Select(t => t.WinBy)).PutUtfStringArray("claim", rows.Select(t => t.Claimed ? "1" : "0"))
                .PutDoubleArray("win", rows.Select(t => t.Paid)).PutIntArray("play", rows.Select(t => (int)t.Amount))
                .PutIntArray("gameIds", rows.Select(t => t.Game)).PutIntArray("ticketId", rows.Select(t => (int)t.TicketId));
        ctx.Reply(Maintained(reply));
    }

    private void Cancel(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        long ticket = ctx.Params.GetParamType("ticketId") == ParamType.Long ? ctx.Params.GetLong("ticketId") : ctx.Params.GetInt("ticketId");
        var t = account == null ? null : _book.Cancel(account.UserId, ticket);
        if (t != null)
        {
            account!.TryAdjustBalance(t.Amount);
            PushTotals();
            Log.Info($"[abtimer] {account.UserName} cancels ticket {ticket}; {t.Amount} refunded");
        }
        else Log.Info($"[abtimer] {ctx.User.Name} cannot cancel ticket {ticket}");
        ctx.Reply(Maintained(new ParamObject().PutBool("isCancel", t != null).PutUtfString("message", t != null ? "Ticket cancelled" : "The ticket cannot be cancelled")));
    }

    private void Results(ExtensionContext ctx)
    {
        var text = ctx.Params.GetUtfString("dateTime") ?? "";
        if (!DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
        {
            ctx.Reply(Maintained(new ParamObject().PutBool("dbResult", false).PutUtfString("message", $"'{text}' is not a date (YYYY-MM-DD)")));
            return;
        }
        var results = DrawLedger.Of(_host).ResultsOf(GameId, day);
        var reply = new ParamObject().PutBool("dbResult", results.Count > 0);
        if (results.Count > 0)
            reply.PutUtfStringArray("dateCreation", results.Select(r => TimeText(r.Time))).PutUtfStringArray("winBy", results.Select(r => r.Number))
                .PutIntArray("sessionId", results.Select((_, i) => results.Count - i));
        ctx.Reply(Maintained(reply));
    }

    /// <summary>Claims the tickets named by "ticketId" (ids joined by ","): each winning ticket of the agent's is paid once, to its balance.</summary>
    private void Claim(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        var text = ctx.Params.GetUtfString("ticketId") ?? "";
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
            ctx.Reply(Maintained(new ParamObject().PutBool("dbResult", false).PutUtfString("message", why ?? "Nothing to claim")));
            return;
        }
        double total = paid.Sum(t => t.Paid);
        account!.TryAdjustBalance(total);
        DrawLedger.Of(_host).AddSale(account.UserId, GameId, DateOnly.FromDateTime(Now), 0, claim: total);
        var first = paid[0];
        ctx.Reply(Maintained(new ParamObject().PutBool("dbResult", true).PutInt("agentId", account.UserId).PutDouble("claimAmt", total)
            .PutUtfString("drawTime", "ABT-" + first.Game.ToString(CultureInfo.InvariantCulture)).PutUtfString("ticketTime", TimeText(first.Time))
            .PutUtfString("agentName", account.AgentName.Length > 0 ? account.AgentName : account.UserName)
            .PutUtfString("ticketId", string.Join(",", paid.Select(t => t.TicketId.ToString(CultureInfo.InvariantCulture))))
            .PutDouble("playerAmount", account.Balance)));
    }

    private void Report(ExtensionContext ctx)
    {
        var account = ctx.User.Account;
        string from = ctx.Params.GetUtfString("fromDate") ?? "", to = ctx.Params.GetUtfString("toDate") ?? "";
        if (account == null || !DateOnly.TryParseExact(from, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var a)
            || !DateOnly.TryParseExact(to, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var b) || a > b)
        {
            ctx.Reply(Maintained(new ParamObject().PutBool("dbResult", false).PutUtfString("message", "Give a from-date and a later to-date (YYYY-MM-DD)")));
            return;
        }
        var periods = DrawLedger.Of(_host).PeriodsOf(account.UserId, a, b, GameId);
        var reply = new ParamObject().PutBool("dbResult", periods.Count > 0);
        if (periods.Count > 0)
        {
            string Day(DateOnly d) => d.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
            reply.PutDoubleArray("salePoint", periods.Select(p => p.TotalBet)).PutDoubleArray("claimPoint", periods.Select(p => p.TotalClaim))
                .PutDoubleArray("winPoint", periods.Select(p => p.TotalWin)).PutDoubleArray("commPoint", periods.Select(p => p.Commission))
                .PutDoubleArray("ntpPoint", periods.Select(p => p.Ntp)).PutDoubleArray("operatorPoint", periods.Select(p => p.Operator))
                .PutUtfStringArray("fromDate", periods.Select(p => Day(p.Day))).PutUtfStringArray("toDate", periods.Select(p => Day(p.Day)));
        }
        ctx.Reply(Maintained(reply));
    }
}
