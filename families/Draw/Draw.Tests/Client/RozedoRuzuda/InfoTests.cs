/*
 * Exercises the info panel's reports, history, claims and cancels against the sandbox server.
 * Requests go out through static methods or taps, the recorder shows what was sent, and the
 * scenario can hold, drop or replace a reply. Claims and cancels each have a flag that is set when
 * one is sent and blocks a second until the first is over. Much of the testing is about that flag
 * being released: after an answer, after none, and after a stay in the background. SellTicket
 * supplies a real ticket where one is needed.
 */
using Client.Games.Draw;
using Client.Net;
using Client.UI.Popups;
using Contracts.Draw;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Platform.GameServer;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>The info panel's requests and replies against the sandbox: keys, one claim or cancel at a time, the records as read.</summary>
public class InfoTests : RozedoRuzudaTest
{
    /// <summary>
    /// The keys are compared in order and by exact spelling, which differs between commands: the
    /// report sends "userid", the others "userId".
    /// </summary>
    [Theory]
    [InlineData("report", DrawCommands.GetGameReport, new[] { "userid", "from_date", "to_date", "gameId" })]
    [InlineData("results", DrawCommands.GetGameResultInfo, new[] { "userId", "gameId", "date" })]
    [InlineData("history", SingleChanceCommands.GetGameHistory, new[] { "userId", "gameId", "isWin", "moreBtnCount" })]
    [InlineData("details", SingleChanceCommands.GetTicketBetInfo, new[] { "userId", "gameId", "ticketId" })]
    [InlineData("cancel all", SingleChanceCommands.CancelBetForPrint, new[] { "clearAll", "ticketId" })]
    public void TheRequests_CarryTheirKeysInOrder(string what, string command, string[] keys)
    {
        Enter(PcPrint, Long);
        // Gives the details request a ticket to ask for. Cancelling all must ignore it and send an
        // empty ticketId with clearAll 1.
        SingleChanceGamePlayServerEvents.betTicketId = "RR5";
        switch (what)
        {
            case "report": SingleChanceGamePlayServerEvents.GetReport(); break;
            case "results": SingleChanceGamePlayServerEvents.GetResult(); break;
            case "history": SingleChanceGamePlayServerEvents.GetGameHistory(0); break;
            case "details": SingleChanceGamePlayServerEvents.GetDetails(); break;
            // The board is unlocked by hand so that the cancel does not depend on how far the
            // round has come.
            default: SingleChanceBets.betsLock = false; SingleChanceGamePlayServerEvents.OnCancelBets(1); break;
        }
        AwaitReplies(command, 1);

        var p = Assert.Single(Recorder.RequestsOf(command)).Params;
        Assert.Equal(keys, p.GetKeys());
        // Today is taken from the game's own clock, so the dates agree even where that clock
        // differs from the machine's.
        var today = WallClock.Now.ToString("yyyy-MM-dd");
        if (what == "report") Assert.Equal((today, today), (p.GetUtfString("from_date"), p.GetUtfString("to_date")));
        if (what == "cancel all") Assert.Equal((1, ""), (p.GetInt("clearAll"), p.GetUtfString("ticketId")));
    }

    /// <summary>
    /// Sells one ticket through the screen: waits for the board to open, taps each digit, presses
    /// the bet button and waits for the reply. After that LoadBetPlacedData holds the new ticket's
    /// id. A digit given twice is staked twice.
    /// </summary>
    private void SellTicket(params int[] digits)
    {
        Host.RunUntil(() => !SingleChanceBets.betsLock, 100, "the board opens", 0.05f);
        foreach (var d in digits) Tap(d);
        // Earlier bets are counted first, so the wait below is for this sale's reply and not
        // satisfied by an older one.
        int before = Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced).Count;
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, before + 1);
    }

    [Fact]
    public void ACancel_RefundsTheTicket_OnlyWhenTheServerSaysSo_AndOneGoesAtATime()
    {
        Enter(PcPrint, Long);
        SellTicket(4, 4);
        // Noted after the sale, so the refund shows as exactly the ticket's 20, two taps of the 10
        // chip on digit 4.
        double afterSale = AccountBalance;
        SingleChanceGamePlayServerEvents.CurrentSelectedBetDataHolder.amount = "20";
        SingleChanceGamePlayServerEvents.OnClearBetsSelected(SingleChanceGamePlayServerEvents.LoadBetPlacedData.ticketId);
        SingleChanceGamePlayServerEvents.OnCancelBets(0);
        // The first cancel is still unanswered, so this second call must send nothing; the single
        // recorded request proves it.
        SingleChanceGamePlayServerEvents.OnCancelBets(0);
        AwaitReplies(SingleChanceCommands.CancelBetForPrint, 1);
        // A cancel that succeeds is followed by a fresh request for the session's tickets, so that
        // reply is awaited too.
        AwaitReplies(SingleChanceCommands.GetCurrentSessionTickets, 1);

        Assert.Single(Recorder.RequestsOf(SingleChanceCommands.CancelBetForPrint));
        Assert.Equal(SingleChanceGamePlayServerEvents.CancelledText, Shown?.msg);
        Assert.Equal(afterSale + 20, AccountBalance);
        // The flag must be down again, or the next cancel would not be sent at all.
        Assert.False(SingleChanceGamePlayServerEvents.isCancel_);

        // The same ticket again: the server says no, and its message shows.
        SingleChanceGamePlayServerEvents.OnCancelBets(0);
        AwaitReplies(SingleChanceCommands.CancelBetForPrint, 2);
        Assert.Equal("No ticket to cancel", Shown?.msg);
    }

    [Fact]
    public void ACancelStillOnItsWayAtAResume_IsNotToldItGotNoAnswer_AndItsAnswerRefundsTheTicket()
    {
        Enter(PcPrint, Long);
        SellTicket(4, 4);
        double afterSale = AccountBalance;
        SingleChanceGamePlayServerEvents.CurrentSelectedBetDataHolder.amount = "20";
        SingleChanceGamePlayServerEvents.OnClearBetsSelected(SingleChanceGamePlayServerEvents.LoadBetPlacedData.ticketId);
        // The hold is set before the cancel goes out, so the reply cannot slip through first.
        var held = Scenario.HoldReply(SingleChanceCommands.CancelBetForPrint);
        SingleChanceGamePlayServerEvents.OnCancelBets(0);
        // Away for a moment while the cancel is answered later; another answer came meanwhile.
        Server.OnApplicationPause(true);
        // Puts something in the queue, so the resume has a reply to replay that is not the
        // cancel's. With a false result it carries no numbers to read.
        Server.OnExtensionresponseRecieved(SingleChanceCommands.LastSixWinNumbers, new ParamObject().PutBool(DrawTableKeys.DbResult, false), null);
        Server.OnApplicationPause(false);
        Settle(3);
        // The cancel is still under way, so the resume must neither report it as unanswered nor
        // lower the flag. Otherwise the player could cancel again while the refund is coming.
        Assert.NotEqual(SingleChanceGamePlayServerEvents.NoReplyText, Shown?.msg);
        Assert.True(SingleChanceGamePlayServerEvents.isCancel_);

        // Waits until the reply has really been caught; releasing earlier would find nothing to
        // let go.
        Pump(() => held.Holding == 1, "the cancel's answer held");
        ReleaseAndHear(held, SingleChanceCommands.CancelBetForPrint, "the cancel's answer");
        Settle(3);
        Assert.Equal(SingleChanceGamePlayServerEvents.CancelledText, Shown?.msg);
        Assert.Equal(afterSale + 20, AccountBalance);
        Assert.False(SingleChanceGamePlayServerEvents.isCancel_);
    }

    [Fact]
    public void AClaim_GoesOneAtATime_AndAnEmptyInputSendsNothing()
    {
        Enter(PcPrint, Long);
        // The field is still empty, so the tap must end before any request is made.
        Tap(SingleChanceScene.ClaimButton);
        Assert.Empty(Recorder.RequestsOf(SingleChanceCommands.GetClaim));

        // Two presses before the first reply: the table's work waits while both are made, so the claim is not
        // answered between them however quickly the server would answer.
        Host.Type(SingleChanceScene.ClaimField, "RR999");
        using (Sandbox.GameServer.EnterRoom(Tables.Room))
        {
            Tap(SingleChanceScene.ClaimButton);
            Tap(SingleChanceScene.ClaimButton);
        }
        AwaitReplies(SingleChanceCommands.GetClaim, 1);

        Assert.Single(Recorder.RequestsOf(SingleChanceCommands.GetClaim));
        // A refusal ends the claim just as a payment does, so the next one can be made.
        Assert.False(SingleChanceGamePlayServerEvents.isClaim);
        Assert.True(Find(SingleChanceScene.InvalidTicket).ActiveSelf);
        Assert.Equal("No such ticket", Find(SingleChanceScene.InvalidTicket + "Text").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void AClaimWithoutAnswer_FreesTheNextClaim_WithAMessage()
    {
        Enter(PcPrint, Long);
        // Only one reply is dropped, so the claim after it would be answered normally.
        Scenario.DropReply(SingleChanceCommands.GetClaim, times: 1);
        Host.Type(SingleChanceScene.ClaimField, "RR1");
        Tap(SingleChanceScene.ClaimButton);
        // Shows that the claim is really waiting; without this the later check for false would
        // pass even if nothing had been sent.
        Assert.True(SingleChanceGamePlayServerEvents.isClaim);
        // The time-out of the connection layer.
        Host.Step(51);
        Settle(3);

        Assert.False(SingleChanceGamePlayServerEvents.isClaim);
        Assert.Equal(SingleChanceGamePlayServerEvents.NoReplyText, Find(SingleChanceScene.InvalidTicket + "Text").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ARefusedClaimWithoutAReason_ShowsThePopupsOwnWords_NotWhatTheLastClaimWasTold()
    {
        Enter(PcPrint, Long);
        // The same text component serves both claims, which is how words from the first could
        // still be standing there for the second.
        var message = Find(SingleChanceScene.InvalidTicket + "Text").GetComponent<Text>()!;
        // The first claim gets no answer and says so.
        Scenario.DropReply(SingleChanceCommands.GetClaim, times: 1);
        Host.Type(SingleChanceScene.ClaimField, "RR1");
        Tap(SingleChanceScene.ClaimButton);
        Host.Step(51);
        Settle(3);
        Assert.Equal(SingleChanceGamePlayServerEvents.NoReplyText, message.Value);
        // Closed so that the popup seen active below must have been opened by the second claim.
        Tap(SingleChanceScene.InvalidTicket + "Close");
        // The next is refused without a reason: the claim was answered, so the no-answer words go.
        Scenario.AnswerWith(SingleChanceCommands.GetClaim, new ParamObject().PutBool(DrawTableKeys.DbResult, false), times: 1);
        Host.Type(SingleChanceScene.ClaimField, "RR2");
        Tap(SingleChanceScene.ClaimButton);
        // One reply is awaited although two claims were sent, as the first one's reply was
        // dropped.
        AwaitReplies(SingleChanceCommands.GetClaim, 1);
        Assert.True(Find(SingleChanceScene.InvalidTicket).ActiveSelf);
        Assert.Equal(SingleChanceScreen<RozedoRuzudaStack>.InvalidTicketText, message.Value);
    }

    /// <summary>
    /// Both cases end alike: a claim's reply is not replayed after a pause, so the player is told
    /// the answer was lost whether it was paid or refused.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClaimAnsweredWhileTheGameIsInTheBackground_IsOver_AndTheNextClaimGoes(bool paid)
    {
        Enter(PcPrint, Long);
        // Paid, or refused as the sandbox refuses a ticket it does not know.
        if (paid) Scenario.AnswerWith(SingleChanceCommands.GetClaim, new ParamObject().PutBool(DrawTableKeys.DbResult, true).PutDouble(SingleChanceKeys.WinAmt, 90), times: 1);
        Host.Type(SingleChanceScene.ClaimField, "RR1");
        // The table's work waits while the claim is pressed and the game goes to the background, so the answer comes after.
        using (Sandbox.GameServer.EnterRoom(Tables.Room))
        {
            Tap(SingleChanceScene.ClaimButton);
            Server.OnApplicationPause(true);
        }
        // Waits on the queue itself, so the resume comes only once the answer has arrived and been
        // stored.
        Pump(() => Server.responseList.Any(r => r.cmd == SingleChanceCommands.GetClaim), "the claim's answer, queued while away");
        Server.OnApplicationPause(false);
        Settle(3);

        // The queued answer is not handled, yet its arrival must still end the claim, or the
        // button would stay dead.
        Assert.False(SingleChanceGamePlayServerEvents.isClaim);
        Assert.Equal(SingleChanceGamePlayServerEvents.ClaimLostText, Find(SingleChanceScene.InvalidTicket + "Text").GetComponent<Text>()!.Value);
        // The resume's busy overlay stands until the session is asked for again.
        Pump(() => Client.UI.Busy.LoadingIndicator.instance?.IsShown != true, "the resume's overlay gone");
        Tap(SingleChanceScene.InvalidTicket + "Close");
        Host.Type(SingleChanceScene.ClaimField, "RR2");
        Tap(SingleChanceScene.ClaimButton);
        // The first claim was answered too, though in the background, so the second claim's reply
        // is number two.
        AwaitReplies(SingleChanceCommands.GetClaim, 2);
        Assert.Equal(2, Recorder.RequestsOf(SingleChanceCommands.GetClaim).Count);
    }

    [Fact]
    public void TheLastWins_AreReadAsSpelt_AndTheFirstPlacesTheWheel()
    {
        Enter(Mobile, Long);
        // The keys "bouns" and "bounsMultiplier" are spelt as the reader expects them; with the
        // spelling corrected here, the arrays would not be found.
        var p = new ParamObject().PutBool("dbResult", true).PutUtfStringArray("winNumbers", ["4", "9"]).PutUtfStringArray("drawTime", ["a", "b"])
            .PutIntArray("bouns", [1, 0]).PutDoubleArray("bounsMultiplier", [3, 1]);
        // Set by hand because entering the table may already have used it up, and the wheel is
        // placed only for the first list.
        Server.firstTime = true;
        Server.OnExtensionresponseRecieved(SingleChanceCommands.LastSixWinNumbers, p, null);

        var r = SingleChanceGamePlayServerEvents.LoadLastWinNumber;
        Assert.Equal(["4", "9"], r.winNumbers);
        Assert.Equal([1, 0], r.bonus);
        Assert.Equal([3d, 1], r.bonusMultiplier);
        Assert.Equal("4", SingleChanceGamePlayServerEvents.lastWinNumeber);
        // Ten digits share the full turn, 36 degrees each, so the first number, 4, puts the wheel
        // at 4 * 36 = 144.
        Assert.Equal(144f, Find(SingleChanceScene.Wheel).Rect.LocalEulerAngles.Z, 0.01f);
        Assert.True(Find(SingleChanceScene.LastWinName(1)).ActiveSelf);
        Assert.Equal("3X", Find(SingleChanceScene.LastWinName(0) + "BadgeText").GetComponent<Text>()!.Value);

        // A failed reply carries no numbers, and the last known one must stay instead of being
        // cleared.
        Server.OnExtensionresponseRecieved(SingleChanceCommands.LastSixWinNumbers, new ParamObject().PutBool("dbResult", false), null);
        Assert.Equal("4", SingleChanceGamePlayServerEvents.lastWinNumeber);
    }

    [Fact]
    public void TheHistory_IsReadFromThePlayersTickets()
    {
        Enter(PcPrint, Long);
        SellTicket(1);
        SingleChanceGamePlayServerEvents.GetGameHistory(0);
        AwaitReplies(SingleChanceCommands.GetGameHistory, 1);

        var h = SingleChanceGamePlayServerEvents.LoadGameHistoryData;
        // Each list has exactly one entry, for the ticket just sold: one tap of the 10 chip gives
        // a total of 10, and the winning number reads "-".
        Assert.Equal([SingleChanceGamePlayServerEvents.LoadBetPlacedData.ticketId], h.ticketId);
        Assert.Equal([10d], h.totalBet);
        Assert.Equal(["-"], h.winNumber);
    }
}
