/*
 * Taps the board, steps the host's clock and checks which bet requests reach the recorder, what
 * they carry and what the replies leave in the client's static state. A test enters one edition,
 * changes the board, triggers a send by button, timer, clear or exit, and waits for the request or
 * reply before asserting. The counts passed to the waits are running totals, so a second send is
 * awaited as 2. Board, lock and send state sit in static members of SingleChanceBets and
 * SingleChanceGamePlayServerEvents, which the tests also set directly to reach a given state.
 */
using Engine.Hosting;
using Client.UI.Kit;
using Client.Games.Draw;
using Client.Net;
using Client.UI.Popups;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Families.RozedoRuzuda;

namespace Client.Tests.Games.Draw.RozedoRuzuda;

/// <summary>How the board leaves the client, by trigger and edition, and what the replies do.</summary>
public class SendingTests : RozedoRuzudaTest
{
    /// <summary>
    /// Built anew from the recorder on each read, so it grows as requests arrive. It holds only
    /// SingleChanceBetPlaced; the spin edition's InsertPlayerBettingData has to be read from the
    /// recorder separately.
    /// </summary>
    private ParamObject[] Sent => [.. Recorder.RequestsOf(SingleChanceCommands.SingleChanceBetPlaced).Select(r => r.Params)];

    private void StepClient(double seconds)
    {
        for (double t = 0; t < seconds; t += 0.25)
        {
            Host.Step(0.25);
            Settle(2);
        }
    }

    /// <summary>
    /// One tap puts 10 on a digit, so taps on 3 and 7 give bets of [10, 10] and a total of 20 both
    /// at the table and in lastBetStorageAmt.
    /// </summary>
    [Fact]
    public void TheBetRequest_CarriesItsKeysInOrder_AndTheServerTakesTheBoard()
    {
        Enter(Mobile, Long);
        Tap(3);
        Tap(7);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);

        var p = Assert.Single(Sent);
        // The comparison is by position as well as by name, so adding, dropping or reordering a
        // key in the request fails here.
        Assert.Equal(["sessionId", "userId", "betCards", "bets", "gameId", "gameType"], p.GetKeys());
        Assert.Equal(Tables.SessionId.ToString(), p.GetUtfString("sessionId"));
        Assert.Equal(["3", "7"], p.GetUtfStringArray("betCards")!);
        Assert.Equal([10d, 10d], p.GetDoubleArray("bets")!);
        Assert.Equal("mobile", p.GetUtfString("gameType"));
        // Read from the sandbox table, which shows that the board was accepted and not merely
        // sent.
        Assert.Equal(20, Tables.BoardOf(Player).Sum(b => b.Amount));
        Assert.True(SingleChanceBets.canRepeat);
        Assert.Equal(20, SingleChanceGamePlayServerEvents.lastBetStorageAmt);
        Assert.Equal(JokerGameUI.BetsPlacedText, Find(SingleChanceScene.Message + "Text").GetComponent<Engine.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData("empty board", false, SingleChanceGamePlayServerEvents.PlaceFirstText)]
    [InlineData("sent already", true, SingleChanceGamePlayServerEvents.NotModifiedText)]
    public void TheBetButton_RefusesAnEmptyOrUnchangedBoard(string name, bool placed, string text)
    {
        // The name only labels the case in the test run; the discard counts as a use of the
        // parameter.
        _ = name;
        Enter(Mobile, Long);
        if (placed)
        {
            Tap(2);
            Tap(SingleChanceScene.BetButton);
            AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        }
        // Forgets the first send of the "sent already" case, so the empty check below speaks only
        // of the press that follows.
        Recorder.Clear();
        Tap(SingleChanceScene.BetButton);
        // Gives a request sent by mistake time to arrive; without the wait, its absence would
        // prove nothing.
        Settle(3);

        Assert.Equal(text, Shown?.msg);
        Assert.Empty(Sent);
    }

    [Fact]
    public void ARefusal_ShowsTheServersWarning_AndTheSameBoardIsNotSentAgainUntilItChanges()
    {
        Enter(Mobile, Long);
        // Scripted for one answer only, so the refusal meets the first send and does not carry
        // over to the one after the board changes.
        Scenario.AnswerWith(SingleChanceCommands.SingleChanceBetPlaced, new ParamObject().PutBool("dbResult", false).PutUtfString("message", "No bets now"), times: 1);
        Tap(4);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        Assert.Equal(("Warning", "No bets now"), (Shown?.title, Shown?.msg));

        // Calls the timed send by hand. The board is still the one refused, so the total must stay
        // at one request.
        SingleChanceGamePlayServerEvents.BetPlaceOnTimer();
        Settle(3);
        Assert.Single(Sent);
        // A second tap raises digit 4 from 10 to 20. That counts as a change, and the next timed
        // send goes out as request 2.
        Tap(4);
        SingleChanceGamePlayServerEvents.BetPlaceOnTimer();
        AwaitRequests(SingleChanceCommands.SingleChanceBetPlaced, 2);
    }

    [Fact]
    public void ARefusalWithoutAReason_SaysTheBetsWereNotPlaced()
    {
        Enter(Mobile, Long);
        // The empty message is the case under test: the pop-up keeps its Warning title and falls
        // back to NotPlacedText.
        Scenario.AnswerWith(SingleChanceCommands.SingleChanceBetPlaced, new ParamObject().PutBool("dbResult", false).PutUtfString("message", ""), times: 1);
        Tap(4);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        Assert.Equal(("Warning", SingleChanceGamePlayServerEvents.NotPlacedText), (Shown?.title, Shown?.msg));
    }

    /// <summary>
    /// A change at a displayed second of a session sent at 55 (locking at 5 displayed): the second it leaves at, if any. The
    /// countdown sends it on its fifth new second while five remain; a later change waits for the round's own send.
    /// </summary>
    [Theory]
    [InlineData("mobile", 12, 7)]
    [InlineData("mobile", 8, 5)]
    [InlineData("pc_nonprint", 15, 10)]
    [InlineData("pc_print", 12, null)]
    public void TheCountdown_SendsAChangeOnItsFifthNewSecond_WhileFiveRemain(string printtype, int changeAt, int? sentAt)
    {
        var edition = printtype switch { "mobile" => Mobile, "pc_nonprint" => PcNp, _ => PcPrint };
        // Scripted before the game asks for its session, so the countdown starts from 0 seconds
        // elapsed with a bet second of 55.
        Enter(edition, Long, () => Scenario.AnswerWith(SingleChanceCommands.CurrentGameSessionId, SessionReply(Tables.SessionId.ToString(), 0, 55), times: 1));
        var clock = JokerUIClock.instance!.text!;
        // A change at 12 sees 11, 10, 9, 8, 7, so the fifth new second is 7 and the change leaves
        // there. A change at 8 would reach its fifth at 3, with fewer than five left, so it leaves
        // with the round's send at 5.
        Host.RunUntil(() => clock.Value == changeAt.ToString(), 2000, "the countdown reaches " + changeAt, 0.05f);
        // Opened by hand so that the tap counts whatever the countdown has done to the lock.
        SingleChanceBets.betsLock = false;
        Tap(6);
        int? seen = null;
        // Runs almost to zero, so the case without a send is checked over the rest of the
        // countdown and not just around one second.
        while (clock.Value != "00" && int.Parse(clock.Value) > 1)
        {
            Host.Step(0.25);
            Settle(2);
            // Only the first sighting is kept, so a later send cannot move it. If none is seen,
            // the -1 used below falls outside the range and fails the case.
            if (seen == null && Sent.Length > 0) seen = int.Parse(clock.Value);
        }
        // The request is seen at the server within a second of its displayed second.
        if (sentAt == null) Assert.Null(seen);
        else Assert.InRange(seen ?? -1, sentAt.Value - 1, sentAt.Value);
        Assert.True(SingleChanceBets.betsLock);
    }

    [Fact]
    public void ClearSendsTheEmptyBoard_ButNotAfterARestore_NorOnThePrintingDesktop()
    {
        Enter(Mobile, Long);
        Tap(1);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        Tap(SingleChanceScene.ClearButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 2);
        // Index 1 is the clear's request, after the bet at index 0. Its betCards must be present
        // and empty; a missing array would fail too.
        Assert.Empty(Sent[1].GetUtfStringArray("betCards")!);
        Assert.Empty(Tables.BoardOf(Player));
        // The clear's own confirmation is not shown.
        Assert.False(SingleChanceGamePlayServerEvents.isOnClickCancel);

        // With isReconnectBetSaved set, the clear button leaves the board alone, so the 10 on
        // digit 2 stays. The next step relies on that stake still being there.
        Tap(2);
        SingleChanceBets.isReconnectBetSaved = true;
        Tap(SingleChanceScene.ClearButton);
        Assert.Equal(10, SingleChanceBets.GetBet(2));

        MyInfo.Printtype = "pc_print";
        // The flag has to go back to false first, or the clear would be held off as above and
        // digit 2 would keep its 10.
        SingleChanceBets.isReconnectBetSaved = false;
        Recorder.Clear();
        Tap(SingleChanceScene.ClearButton);
        Settle(3);
        Assert.Empty(Sent);
        Assert.Equal(0, SingleChanceBets.GetBet(2));
    }

    [Fact]
    public void ThePrintingDesktop_SellsATicketPerPress_AndOnlyAFreshTicketEmptiesTheBoard()
    {
        Enter(PcPrint, Long);
        // The printing desktop's countdown opens the board once it has ticked.
        Host.RunUntil(() => !SingleChanceBets.betsLock, 100, "the board opens", 0.05f);
        // Two taps on one digit add up to a single entry of 20, not two entries of 10.
        Tap(5);
        Tap(5);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 1);
        var ticket = SingleChanceGamePlayServerEvents.LoadBetPlacedData;
        Assert.StartsWith("RR", ticket.ticketId);
        Assert.Equal(["5"], ticket.name);
        Assert.Equal([20d], ticket.bets);
        Assert.Equal("pc_print", Assert.Single(Sent).GetUtfString("gameType"));
        // The print is a step of its own that may follow the reply, so it is waited for
        // separately.
        Pump(() => PrintJobs == 1, "the ticket's print");

        // A reprinted row's ticket leaves the board.
        SingleChanceGamePlayServerEvents.OnReprint("RR1", "1", "t", 10, "d", "1001", 11, "5", "10");
        SingleChanceGamePlayServerEvents.ClearStoredBets();
        Assert.Equal(20, SingleChanceBets.GetBet(5));

        // Digit 8 joins the 20 still lying on 5. Selling this board makes the latest ticket a
        // fresh one again, so the same ClearStoredBets call that kept the board after the reprint
        // now empties it.
        Tap(8);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.SingleChanceBetPlaced, 2);
        SingleChanceGamePlayServerEvents.ClearStoredBets();
        Assert.Empty(SingleChanceBets.singleChanceBetFillerObject.betStorage);
    }

    [Fact]
    public void TheSpinEdition_SendsWithTheButton_AndTheServerAnswersWithTheResult()
    {
        Enter(Spin, Long);
        Tap(0);
        Tap(0);
        Tap(SingleChanceScene.BetButton);
        // The lock closes on the press itself, before any reply. The second press then meets a
        // closed board and must not add a request, which the single-request check below confirms.
        Assert.True(SingleChanceBets.betsLock);
        Tap(SingleChanceScene.BetButton);
        AwaitReplies(SingleChanceCommands.InsertPlayerBettingData, 1);

        var p = Assert.Single(Recorder.RequestsOf(SingleChanceCommands.InsertPlayerBettingData)).Params;
        Assert.Equal(["userId", "betCards", "bets", "gameId"], p.GetKeys());
        // The result can come later than the reply to the bet; a winner number that is no longer
        // empty marks its arrival.
        Pump(() => SingleChanceGamePlayServerEvents.LoadBonusData.winnerNumber.Length > 0, "the spin's result");
        Assert.True(SingleChanceWheel.isSpinWheel);
        Assert.False(SingleChanceBets.betsModified);
    }

    [Fact]
    public void TheSpinEdition_SendsNothingButItsSpin_NotOnClearNorOnAFocusChange()
    {
        Enter(Spin, Long);
        Tap(4);
        // Losing focus with a changed board is one of the moments checked here for a stray send;
        // the clear that follows is the other.
        Server.OnApplicationFocus(false);
        Tap(SingleChanceScene.ClearButton);
        Settle(3);

        Assert.Empty(Sent);
        Assert.Equal(0, SingleChanceBets.GetBet(4));
        // No refusal of a send the spin table has no session for.
        Assert.False(Popup.IsShown, Popup.IsShown ? Shown?.msg : "");
    }

    [Fact]
    public void YesOnTheExitPopUp_SendsTheChangedBoardFirst_ThenLeaves()
    {
        Enter(Mobile, Long);
        Tap(9);
        Server.ExitPopUp();
        Host.Frame();
        Assert.Equal(SingleChanceGamePlayServerEvents.ExitText, Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Host.Click(LeaveDialog.LeaveNode);
        // Once the leave request is in, the changed board must already be recorded, which is how
        // the order of the two is checked.
        AwaitRequests(SingleChanceCommands.LeaveRoom, 1);

        Assert.Equal(["9"], Assert.Single(Sent).GetUtfStringArray("betCards")!);
        Assert.Empty(SingleChanceBets.singleChanceBetFillerObject.betStorage);
    }

    [Fact]
    public void ABackupDueAfterTheRoundsLock_IsDropped_AndTheBoardStaysClosed()
    {
        Enter(Mobile, Long);
        Tap(2);
        SingleChanceBets.Locker();
        // Puts the count one short of five, so a single new second makes the backup due while the
        // board is already locked. The wait below accepts either a counter reset to 0 or one that
        // has gone past 4.
        SingleChanceGamePlayServerEvents.counter = 4;
        Assert.True(SingleChanceGamePlayServerEvents.canbet);
        // The countdown's next new second is the fifth since the change.
        Host.RunUntil(() => SingleChanceGamePlayServerEvents.counter == 0 || SingleChanceGamePlayServerEvents.counter > 4, 200, "the next tick", 0.05f);
        Settle(3);

        Assert.Empty(Sent);
        Assert.True(SingleChanceBets.betsLock);
        // One more second shows that the dropped backup does not open the board afterwards either.
        Host.Step(1);
        Assert.True(SingleChanceBets.betsLock);
    }
}
