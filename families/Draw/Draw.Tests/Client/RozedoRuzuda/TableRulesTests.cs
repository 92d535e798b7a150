/*
 * Sends bets, cancels and claims directly to the sandbox table and checks the refusals, the
 * payouts and the account balance. Board builds a bet request and Send waits for its reply or
 * error, so the rules are exercised without the client's own button checks in between. A test must
 * enter an edition first, since that gives it the connection and a session. Tests that need a draw
 * use the Short settings and play past the end of the session. Balances are compared with one read
 * before the first bet, so a double charge or a double payment shows.
 */
using Contracts.Accounts;
using Sandbox.Games;
using Client.Games.Draw;
using Client.Net;
using Contracts.Draw;
using Platform.GameServer;
using Sandbox.Games.Draw;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>The sandbox table's rules, as the player meets them: the board's checks, the payout, a replaced board, a ticket cancelled or claimed.</summary>
public class TableRulesTests : RozedoRuzudaTest
{
    /// <summary>
    /// Digits and amounts are paired by position. Without a session the table's current one is
    /// used, read at the moment of the call, so a board built after a draw would carry the new
    /// session.
    /// </summary>
    private ParamObject Board(string[] digits, double[] amounts, string type = "mobile", string? session = null) => new ParamObject()
        .PutUtfString("sessionId", session ?? Tables.SessionId.ToString()).PutInt("userId", PlayerId).PutUtfStringArray("betCards", digits)
        .PutDoubleArray("bets", amounts).PutInt("gameId", 11).PutUtfString("gameType", type);

    /// <summary>
    /// Pumps the host until either callback has fired, then reports success by whether a reply
    /// came. The message is empty on success and the reply is an empty object on failure, so
    /// neither is null for the caller.
    /// </summary>
    private (bool Ok, string Message, ParamObject Reply) Send(string command, ParamObject p)
    {
        ParamObject? reply = null;
        string? error = null;
        SFS.CallExtension(command, p, (r, _) => reply = r, e => error = e);
        Pump(() => reply != null || error != null, command);
        return (reply != null, error ?? "", reply ?? new ParamObject());
    }

    /// <summary>
    /// Each row breaks one rule and expects that rule's own text. For example, 10.005 is above the
    /// minimum but comes to 1000.5 cents, and 600 with 500 makes a board of 1100.
    /// </summary>
    [Theory]
    [InlineData("a digit twice", new[] { "3", "3" }, new[] { 10d, 10d }, RozedoRuzudaFamily.BadBetText)]
    [InlineData("not a digit", new[] { "12" }, new[] { 10d }, RozedoRuzudaFamily.BadBetText)]
    [InlineData("an amount of 0", new[] { "3" }, new[] { 0d }, Stakes.NotAboveZeroText)]
    [InlineData("a fraction of a cent", new[] { "3" }, new[] { 10.005 }, Stakes.NotWholeCentsText)]
    [InlineData("below the minimum", new[] { "3" }, new[] { 5d }, RozedoRuzudaFamily.MinText)]
    [InlineData("over the maximum", new[] { "3", "4" }, new[] { 600d, 500d }, RozedoRuzudaFamily.MaxText)]
    public void ABoard_IsCheckedDigitByDigit(string name, string[] digits, double[] amounts, string refusal)
    {
        _ = name;
        Enter(Mobile, Long);
        double before = AccountBalance;
        var (ok, message, _) = Send(SingleChanceCommands.SingleChanceBetPlaced, Board(digits, amounts));

        Assert.False(ok);
        Assert.Equal(refusal, message);
        // A refused board must leave the account as it was, with no charge taken before the check.
        Assert.Equal(before, AccountBalance);
    }

    [Fact]
    public void ALateOrWrongSession_IsRefused()
    {
        // A short grace period keeps the wait small: playing to 1.5 seconds past the bet second is
        // well beyond the 0.25 allowed.
        var settings = Short with { GraceSeconds = 0.25 };
        Enter(Mobile, settings);
        // Tried while bets are still open, so only the session id can be the cause of the refusal.
        Assert.Equal(RozedoRuzudaFamily.WrongSessionText, Send(SingleChanceCommands.SingleChanceBetPlaced, Board(["1"], [10], session: "1")).Message);
        Play(settings.BetSecond + 1.5);
        Assert.Equal(RozedoRuzudaFamily.LateText, Send(SingleChanceCommands.SingleChanceBetPlaced, Board(["1"], [10])).Message);
    }

    [Fact]
    public void AReplacedBoard_IsChargedOnce_AndTheDrawPaysNineToOneWithTheStakeTimesTheMultiplier()
    {
        Enter(Mobile, Short);
        double before = AccountBalance;
        // Three boards of 100 follow each other in one session. Each replaces the one before, so
        // the account ends 100 down, where adding them up would take 300.
        Assert.True(Send(SingleChanceCommands.SingleChanceBetPlaced, Board(["1", "2"], [50, 50])).Ok);
        Assert.True(Send(SingleChanceCommands.SingleChanceBetPlaced, Board(["1", "2"], [50, 50])).Ok);
        Assert.True(Send(SingleChanceCommands.SingleChanceBetPlaced, Board(["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"], Enumerable.Repeat(10d, 10).ToArray())).Ok);
        Assert.Equal(before - 100, AccountBalance);

        // Runs through the session and the delay before the result, with half a second to spare
        // for the push.
        Play(Short.SessionSeconds + Short.ResultAfter + 0.5);
        Pump(() => SingleChanceGamePlayServerEvents.onWinner, "the Winner push");
        // The draw picks the multiplier, so it is read from the result and the expected win is
        // worked out from it.
        double multiplier = SingleChanceGamePlayServerEvents.LoadBonusData.bonusMiltiplier;
        Assert.InRange(multiplier, 1, Short.MaxBonus);
        // Every digit held 10: the drawn one pays 100, times the multiplier.
        Assert.Equal(100 * multiplier, SingleChanceGamePlayServerEvents.winAmount);
        // The stake is not handed back on top of the win: with a multiplier of 1, the 100 paid
        // only restores the starting balance.
        Assert.Equal(before - 100 + 100 * multiplier, AccountBalance);
    }

    /// <summary>
    /// The bet is given in cents and the win comes back in chips. A stake of 10 on digit 4 pays 10
    /// x 10 x 3 = 300 when 4 is drawn at a multiplier of 3, and 0 when 5 is drawn.
    /// </summary>
    [Theory]
    [InlineData("4", 1, 100)]
    [InlineData("4", 3, 300)]
    [InlineData("5", 3, 0)]
    public void APayoutIs_TheStakeTenTimesOnTheDigit_TimesTheMultiplier(string drawn, double multiplier, double win) =>
        Assert.Equal(win, RozedoRuzudaFamily.Payout(new DrawBet("4", 10 * Stakes.CentsPerChip), drawn, multiplier));

    [Fact]
    public void APrintedTicket_IsRefundedWhenCancelled_AndPaidOnceWhenItWins()
    {
        Enter(PcPrint, Short);
        double before = AccountBalance;
        var first = Send(SingleChanceCommands.SingleChanceBetPlaced, Board(["5"], [30], "pc_print"));
        Assert.True(first.Ok);
        // Names the single ticket by the id from its own reply. The 30 comes back in full, so the
        // balance below equals the starting one.
        var cancel = Send(SingleChanceCommands.CancelBetForPrint, new ParamObject().PutInt("clearAll", 0).PutUtfString("ticketId", first.Reply.GetUtfString("ticketId")!));
        Assert.True(cancel.Reply.GetBool("isCancel"));
        Assert.Equal(before, AccountBalance);

        // A stake on each of the ten digits makes this ticket win whatever is drawn, which the
        // claim below depends on.
        var all = Send(SingleChanceCommands.SingleChanceBetPlaced, Board(["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"], Enumerable.Repeat(10d, 10).ToArray(), "pc_print"));
        var id = all.Reply.GetUtfString("ticketId")!;
        // Claimed before the draw, the ticket is refused; the refusal must not use it up, as the
        // same id is paid later.
        Assert.Equal(DrawTicketBook.NotDrawnText, Send(SingleChanceCommands.GetClaim, new ParamObject().PutInt("gameId", 11).PutInt("userId", PlayerId).PutUtfString("ticketId", id)).Message);
        Play(Short.SessionSeconds + Short.ResultAfter + 0.5);
        var claim = Send(SingleChanceCommands.GetClaim, new ParamObject().PutInt("gameId", 11).PutInt("userId", PlayerId).PutUtfString("ticketId", id));
        Assert.True(claim.Ok);
        double win = claim.Reply.GetDouble("winAmt");
        // The drawn digit held 10, which pays 100 before the multiplier, so a lower win would mean
        // a multiplier below 1.
        Assert.True(win >= 100);
        // Only the second ticket's 100 counts here, because the cancelled one has already been
        // refunded.
        Assert.Equal(before - 100 + win, AccountBalance);
        Assert.Equal(DrawTicketBook.PaidText, Send(SingleChanceCommands.GetClaim, new ParamObject().PutInt("gameId", 11).PutInt("userId", PlayerId).PutUtfString("ticketId", id)).Message);
    }

    [Fact]
    public void AClaimOfAll_PaysEveryWinningTicketOnce_AndThenHasNothingLeftToPay()
    {
        Enter(PcPrint, Short);
        double before = AccountBalance;
        string[] everyDigit = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
        var tens = Enumerable.Repeat(10d, 10).ToArray();
        // On the printing desktop the same board sent twice makes two tickets and costs 200; on
        // mobile the second would replace the first.
        Assert.True(Send(SingleChanceCommands.SingleChanceBetPlaced, Board(everyDigit, tens, "pc_print")).Ok);
        Assert.True(Send(SingleChanceCommands.SingleChanceBetPlaced, Board(everyDigit, tens, "pc_print")).Ok);
        Play(Short.SessionSeconds + Short.ResultAfter + 0.5);
        // Waits for the result first, since the multiplier read next belongs to it and the
        // expected sums rest on that value.
        Pump(() => SingleChanceGamePlayServerEvents.LoadBonusData.winnerNumber.Length > 0, "the result");
        double multiplier = SingleChanceGamePlayServerEvents.LoadBonusData.bonusMiltiplier;
        // Builds a new request for each claim. The ClaimAll constant goes where a single ticket's
        // id would otherwise stand.
        ParamObject ClaimAll() => new ParamObject().PutInt(SingleChanceKeys.GameId, 11).PutInt(SingleChanceKeys.UserId, PlayerId)
            .PutUtfString(SingleChanceKeys.TicketId, SingleChanceCommands.ClaimAll);

        var claim = Send(SingleChanceCommands.GetClaim, ClaimAll());

        Assert.True(claim.Ok, claim.Message);
        // Two tickets of 100, each with 10 on the drawn digit: 100 apiece, times the multiplier.
        Assert.Equal(200 * multiplier, claim.Reply.GetDouble(SingleChanceKeys.WinAmt));
        Assert.Equal(before - 200 + 200 * multiplier, AccountBalance);
        Assert.Equal(RozedoRuzudaFamily.NoWinsText, Send(SingleChanceCommands.GetClaim, ClaimAll()).Message);
        // The second claim is refused and must also leave the balance alone, so it is compared
        // with the same sum as before.
        Assert.Equal(before - 200 + 200 * multiplier, AccountBalance);
    }

    [Fact]
    public void AHistoryRowsSession_NamesTheBetsPlayedInIt()
    {
        Enter(Mobile, Short);
        Assert.True(Send(SingleChanceCommands.SingleChanceBetPlaced, Board(["3", "7"], [20, 30])).Ok);
        Play(Short.SessionSeconds + Short.ResultAfter + 0.5);
        // The Winner push marks the round as settled, so the history is asked for only after the
        // bets have been played out.
        Pump(() => SingleChanceGamePlayServerEvents.onWinner, "the Winner push");
        var history = Send(SingleChanceCommands.GetGameHistory, new ParamObject().PutInt(SingleChanceKeys.UserId, PlayerId).PutInt(SingleChanceKeys.GameId, 11)
            .PutInt(SingleChanceKeys.IsWin, 0).PutInt(SingleChanceKeys.MoreBtnCount, 0));
        // The row's session is what its details ask for.
        var session = Assert.Single(history.Reply.GetUtfStringArray(SingleChanceKeys.SessionId)!);

        // The row's session id travels under the ticket id key.
        var details = Send(SingleChanceCommands.GetTicketBetInfo, new ParamObject().PutInt(SingleChanceKeys.UserId, PlayerId).PutInt(SingleChanceKeys.GameId, 11)
            .PutUtfString(SingleChanceKeys.TicketId, session));

        Assert.True(details.Ok, details.Message);
        Assert.Equal(["3", "7"], details.Reply.GetUtfStringArray(SingleChanceKeys.BetNumber)!.ToArray());
        // The amounts come back as whole numbers, in the same order as the digits above, although
        // they were sent as doubles.
        Assert.Equal([20, 30], details.Reply.GetIntArray(SingleChanceKeys.BetAmount)!.ToArray());
    }
}
