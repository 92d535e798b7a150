/*
 * Checks the agent's side of a timer roulette table: tickets are created by placed bets, then
 * listed, cancelled or claimed through the panel commands. Seat prepares an American table with
 * one player and a running session, Ask sends a command and reads its reply, and a wait for the
 * Winner message steps the manual clock to the draw. Replies are compared with the account's
 * balance, the table's ticket list and the draw ledger, which must agree after each step. A ticket
 * can be cancelled before the draw and claimed only after it, so the order of calls within each
 * test matters.
 */
using Contracts.Roulette;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.Families.TimerRoulette;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.TimerRoulette;

/// <summary>The agent's tickets of a timer table over loopback sockets: sold by the bets, cancelled with a refund while the board is open, and paid out once on a claim.</summary>
public sealed class TimerRouletteTicketsTests
{
    /// <summary>
    /// A stake of 10 is the smallest the table takes, so the bets in these tests sit at or just
    /// above the limit.
    /// </summary>
    private static readonly TimerRouletteSettings Short = new()
    {
        SessionSeconds = 20, GraceSeconds = 2, PauseSeconds = 3, InsideMin = 10, InsideMax = 1000, OutsideMin = 10, OutsideMax = 2000,
    };

    /// <summary>
    /// Belongs to one test only, as xUnit creates the class anew for each; the host built in Seat
    /// runs on it.
    /// </summary>
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 12, 29, 10, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// Returns with the first session running and its opening messages already read. The host
    /// passes to the caller, who has to dispose of it.
    /// </summary>
    private async Task<(SandboxHost Host, WireClient C, int Room, global::Sandbox.Accounts.Account Account)> Seat()
    {
        var host = await Sandboxes.Start(o => o.Time = _time);
        TimerRouletteFamily.Of(host).Configure(RouletteVariant.American, Short);
        var (c, _) = await WireClient.LoggedIn(host, "demoplayer", RouletteLaunch.AmericanTimerZone);
        var account = host.Accounts.Find("demoplayer")!;
        account.Balance = 1000;
        int room = (await c.Join(TimerRouletteFamily.RoomName(RouletteVariant.American))).GetInt(WireKeys.Id);
        // The room's greeting is read first, before the clock is touched.
        await c.RoomReply(RouletteCommands.GameRoomInfo, room, null, null, looks: 400);
        // An advance of 0 moves no time but lets the table do what is due, which starts the first
        // session.
        _time.Advance(0);
        // Takes the first session's push off the connection, so that a later wait for the same
        // command finds the next session and not this one.
        await c.RoomReply(RouletteCommands.CurrentGameSessionId, room, null, null, looks: 400);
        return (host, c, room, account);
    }

    /// <summary>
    /// With step left false the clock stands still while the reply is awaited, so asking does not
    /// bring the draw closer.
    /// </summary>
    private async Task<ParamObject> Ask(WireClient c, int room, string cmd, ParamObject p, bool step = false)
    {
        c.Extension(cmd, p, room);
        return await c.RoomReply(cmd, room, null, step ? () => _time.Advance(0.25) : null, looks: 400);
    }

    /// <summary>
    /// Fills three parallel arrays in which one index is one bet. Each id must exist on the
    /// American board, because its wire form is read from there and an unknown id throws.
    /// </summary>
    private static ParamObject Bets(int userId, params (string Id, double Amount)[] bets)
    {
        var board = RouletteBoard.American;
        return new ParamObject().PutInt("userId", userId).PutInt(RouletteKeys.ClientId, 1).PutInt("gameId", 601)
            .PutUtfStringArray(RouletteKeys.GroupId, bets.Select(b => b.Id))
            .PutUtfStringArray(RouletteKeys.BetsNumber, bets.Select(b => board.Find(b.Id)!.Wire))
            .PutDoubleArray(RouletteKeys.Bets, bets.Select(b => b.Amount));
    }

    [Fact]
    public async Task ATicket_IsCancelledWithItsRefund_OnlyByItsOwnId_OrAll()
    {
        var (host, c, room, account) = await Seat();
        await using var _ = host;
        var table = TimerRouletteFamily.Of(host).Table(RouletteVariant.American);
        // Sums the ledger's stakes for this player, this day and game 601. The test compares it
        // with the value taken before the first bet, so whatever the ledger held already drops
        // out.
        double Sales() => DrawLedger.Of(host).PeriodsOf(account.UserId, DrawLedger.Of(host).Today, DrawLedger.Of(host).Today, 601).Sum(p => p.TotalBet);
        double sales = Sales();
        await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, ("single_7", 20), ("red", 30)));
        Assert.Equal(sales + 50, Sales());
        // The newest ticket is the last in the list. The two bets sent together share this one
        // ticket.
        var ticket = table.Tickets[^1];
        Assert.Equal(950, account.Balance);

        // An id that belongs to no ticket cancels nothing, and the list read next still shows the
        // real one.
        var wrong = await Ask(c, room, RoulettePanelCommands.CancelBetForPrint, new ParamObject().PutInt("clearAll", 0).PutUtfString("ticketId", "AR0"));
        Assert.False(wrong.GetBool("isCancel"));
        var current = await Ask(c, room, RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject());
        Assert.Equal([ticket.Id], Checked.NotNull(current.GetUtfStringArray("tickets")));
        // A ticket's bets are told as one string of wire forms joined by commas, so single_7
        // appears as 7.
        Assert.Equal(["7,red"], Checked.NotNull(current.GetUtfStringArray("betNumbers")));

        // With clearAll at 1 the ticket need not be named.
        var all = await Ask(c, room, RoulettePanelCommands.CancelBetForPrint, new ParamObject().PutInt("clearAll", 1).PutUtfString("ticketId", ""));
        Assert.True(all.GetBool("isCancel"));
        // The refund covers both stakes: 950 + 20 + 30 = 1000.
        Assert.Equal(1000, account.Balance);
        Assert.Empty(table.BetsOf(account.UserId));
        // Having no tickets in the session is answered with dbResult false, not with a successful
        // empty list.
        Assert.False((await Ask(c, room, RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject())).GetBool("dbResult"));
        // A cancelled ticket no longer counts as a sale, so the ledger is back at its starting
        // sum.
        Assert.Equal(sales, Sales());
    }

    /// <summary>
    /// Takes one winning ticket through a claim that is too early, one that succeeds beside an
    /// unknown id, and a repeated one.
    /// </summary>
    [Fact]
    public async Task SeveralIdsJoined_ArePaidOutOnce_AndEachRefusalCarriesItsMessage()
    {
        var (host, c, room, account) = await Seat();
        await using var _ = host;
        var table = TimerRouletteFamily.Of(host).Table(RouletteVariant.American);
        // Every pocket wins something.
        await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, ("red", 10), ("black", 10), ("single_0", 10), ("single_00", 10)));
        // The table's own ticket object is kept, because its win and drawn number are read from it
        // after the draw.
        var won = table.Tickets[^1];
        var day = DrawLedger.Of(host).Today;
        // Sums what the ledger holds as claimed, so a claim counted twice would show in the
        // difference at the end.
        double Claims() => DrawLedger.Of(host).PeriodsOf(account.UserId, day, day, 601).Sum(p => p.TotalClaim);
        double claims = Claims();
        // The clock has not moved since the bets, so the session is still undrawn and the claim is
        // turned down.
        var early = await Ask(c, room, RoulettePanelCommands.GetClaim, new ParamObject().PutInt("gameId", 601).PutInt("userId", account.UserId).PutUtfString("ticketId", won.Id));
        Assert.Equal((false, TimerRouletteTable.NotDrawnText), (early.GetBool("dbResult"), early.GetUtfString("message")));

        await c.RoomReply(RouletteCommands.Winner, room, null, () => _time.Advance(0.25), looks: 400);
        Assert.True(won.Win > 0);
        // Taken after the draw, when the win is already on the account; the claim must not pay it
        // a second time.
        double balance = account.Balance;
        var history = await Ask(c, room, RoulettePanelCommands.GetGameHistory, new ParamObject().PutInt("userId", account.UserId).PutInt("gameId", 601).PutInt("isWin", 1));
        Assert.Equal([won.Id], Checked.NotNull(history.GetUtfStringArray("ticketId")));
        // Winning does not mark the ticket as claimed. Only the claim does that.
        Assert.Equal(["no"], Checked.NotNull(history.GetUtfStringArray("claim")));

        // Ids are joined by commas, and one bad id does not spoil the rest: the known ticket is
        // claimed and listed, while the message tells what was wrong with the other.
        var claim = await Ask(c, room, RoulettePanelCommands.GetClaim, new ParamObject().PutInt("gameId", 601).PutInt("userId", account.UserId).PutUtfString("ticketId", won.Id + ",AR404"));
        Assert.True(claim.GetBool("dbResult"));
        Assert.Equal((won.Win, won.Id, TimerRouletteTable.NoSuchTicketText), (claim.GetDouble("winAmt"), claim.GetUtfString("ticketId"), claim.GetUtfString("message")));
        Assert.Equal(balance, account.Balance);
        var again = await Ask(c, room, RoulettePanelCommands.GetClaim, new ParamObject().PutInt("gameId", 601).PutInt("userId", account.UserId).PutUtfString("ticketId", won.Id));
        Assert.Equal((false, TimerRouletteTable.ClaimedText), (again.GetBool("dbResult"), again.GetUtfString("message")));
        // Two claims were sent for the ticket but its win is added once. The comparison is to six
        // decimals, as the sums are doubles.
        Assert.Equal(claims + won.Win, Claims(), 6);
        Assert.Equal(won.Drawn, DrawLedger.Of(host).ResultsOf(601, day)[0].Number);
    }

    /// <summary>
    /// The ledger records draws as well as sales, so a session without any stakes must still leave
    /// its number there.
    /// </summary>
    [Fact]
    public async Task ADrawNobodyBetOn_IsAmongTheDaysResults_UnderTheTablesOwnGameId()
    {
        var (host, c, room, _) = await Seat();
        await using var __ = host;
        var day = DrawLedger.Of(host).Today;
        int gameId = TimerRouletteFamily.GameIds[RouletteLaunch.AmericanRouletteTimer];
        // Makes sure that the single result found later comes from this test's draw.
        Assert.Empty(DrawLedger.Of(host).ResultsOf(gameId, day));

        // The player sits at the table without betting and still receives the result, which gives
        // the number to compare.
        var winner = await c.RoomReply(RouletteCommands.Winner, room, null, () => _time.Advance(0.25), looks: 400);

        var drawn = Assert.Single(DrawLedger.Of(host).ResultsOf(gameId, day));
        Assert.Equal(winner.GetUtfString(RouletteKeys.WinNumber), drawn.Number);
    }

    /// <summary>
    /// Uses three stakes of 10.10 and exact comparison, so an unrounded sum of doubles could fail
    /// it.
    /// </summary>
    [Fact]
    public async Task ATicketsTotal_AndItsRefund_AreTheStakesSumToTheCent()
    {
        var (host, c, room, account) = await Seat();
        await using var _ = host;
        await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, ("single_7", 10.10), ("single_8", 10.10), ("single_9", 10.10)));
        var current = await Ask(c, room, RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject());
        // 3 × 10.10 = 30.30, told as one total for the ticket.
        Assert.Equal([30.30], Checked.NotNull(current.GetDoubleArray("totalBet")));
        var cancel = await Ask(c, room, RoulettePanelCommands.CancelBetForPrint, new ParamObject().PutInt("clearAll", 1).PutUtfString("ticketId", ""));
        Assert.True(cancel.GetBool("isCancel"));
        // The refund is the same rounded sum, which brings the balance back to exactly 1000.
        Assert.Equal(30.30, cancel.GetDouble(RouletteKeys.RefundAmt));
        Assert.Equal(1000, account.Balance);
    }

    /// <summary>
    /// Plays two sessions in a row and claims both tickets in one request, so that the sum of two
    /// wins is tested for cents.
    /// </summary>
    [Fact]
    public async Task TwoWinningTicketsClaimedTogether_PayTheirSumToTheCent()
    {
        var (host, c, room, account) = await Seat();
        await using var _ = host;
        var table = TimerRouletteFamily.Of(host).Table(RouletteVariant.American);
        var ids = new List<string>();
        // Every pocket covered by a single: the first session's ticket wins 36 × 10.10, the second's 36 × 10.30, whatever is drawn.
        foreach (double stake in new[] { 10.10, 10.30 })
        {
            // The 38 pockets cost 383.80 in the first session and 391.40 in the second. After the
            // first win the balance is 1000 - 383.80 + 363.60 = 979.80, enough for the second
            // round.
            await Ask(c, room, RouletteCommands.BetPlaced, Bets(account.UserId, [.. RouletteBoard.American.Pockets.Select(n => ("single_" + n, stake))]));
            ids.Add(table.Tickets[^1].Id);
            await c.RoomReply(RouletteCommands.Winner, room, null, () => _time.Advance(0.25), looks: 400);
            // Waits through the pause for the next session, so that the next bets meet an open
            // board.
            await c.RoomReply(RouletteCommands.CurrentGameSessionId, room, null, () => _time.Advance(0.25), looks: 400);
        }
        var claim = await Ask(c, room, RoulettePanelCommands.GetClaim, new ParamObject().PutInt("gameId", 601).PutInt("userId", account.UserId).PutUtfString("ticketId", string.Join(",", ids)));
        Assert.True(claim.GetBool("dbResult"));
        // 36 × 10.10 = 363.60 and 36 × 10.30 = 370.80, together 734.40.
        Assert.Equal(734.40, claim.GetDouble("winAmt"));
    }
}
