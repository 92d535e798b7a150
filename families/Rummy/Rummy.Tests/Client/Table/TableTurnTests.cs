/*
 * Drives a dealt Rummy table in the client with server messages and with clicks, then checks what
 * the table holds, shows and sends. A test begins with Deal(), which returns the table in play;
 * Push and Deliver hand it messages, Host.Step moves the clock and Host.Click taps a control.
 * Requests that leave the client are counted through Recorder, so a test waits for a request or
 * settles before it reads a count. GameTable_New.isDropped, Prefs and Popup.current are shared
 * beyond one table, which is why some steps reset them first. The classes cover messages of a
 * turn, the tie-breaker, the player's own requests and faulty messages.
 */
using Engine.Hosting;
using Client.Games.Rummy;
using Client.UI.Popups;
using Contracts.Rummy;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>The messages of a deal in play, pushed as the server sends them.</summary>
public sealed class TableTurnTests : RummyTurnTest
{
    /// <summary>
    /// The rows differ in format and seats: Deals with two seats offers no switch, while Deals with
    /// six does, and two seats are enough in Pool and Points. Neither the format nor the seat count
    /// decides it alone.
    /// </summary>
    [Theory]
    [InlineData(GameFlag.Deals, 2, false)]
    [InlineData(GameFlag.Deals, 6, true)]
    [InlineData(GameFlag.Pool, 2, true)]
    [InlineData(GameFlag.Points, 2, true)]
    public void TheAutoDropSwitch_IsOfferedOnAnotherPlayersTurn_SaveWhereTheTableIsNeverDropped(GameFlag format, int seats, bool offered)
    {
        // The format and seat count are put on the table after the deal but before the turn
        // message, because the switch is judged when that message arrives.
        var table = Deal();
        (table.gameFlag, table.maxPlayers) = (format, seats);
        Push(RummyTableCommands.TurnStatus, Turn(Bo));
        Assert.Equal(offered, table.autoDropTogg!.Node.ActiveInHierarchy);
        Assert.Equal(offered, Host.IsActive(RummyTableControls.AutoDrop));
    }

    /// <summary>A player out of the deal (dropped, or a wrong show) has no turn left in it: the others' turns offer no auto-drop switch.</summary>
    [Theory]
    [InlineData(RummyTableCommands.DropReasonDrop)]
    [InlineData(RummyTableCommands.DropReasonInvalid)]
    public void APlayerOutOfTheDeal_IsOfferedNoAutoDropSwitch(string reason)
    {
        // The own turn comes first, then the drop, then Bo's turn, so the player had a live turn
        // before going out. The switch is checked on the other player's turn, where it would
        // otherwise appear.
        var table = Deal();
        Push(RummyTableCommands.TurnStatus, Turn(Me));
        Push(RummyTableCommands.Dropped, new ParamObject().PutUtfString(RummyTableKeys.PlacedByName, Me)
            .PutUtfStringArray(RummyTableKeys.PlayerNames, [Me, Bo]).PutUtfStringArray(RummyTableKeys.PlayersDisplayName, [Me, Bo])
            .PutUtfString(RummyTableKeys.BetOptions, reason).PutDouble(RummyTableKeys.Points, 20));
        Push(RummyTableCommands.TurnStatus, Turn(Bo));
        // Bo's running timer proves the turn message was handled; without this check an ignored
        // message would also leave the switch hidden.
        Assert.True(table.GetPlayerSeat(Bo)!.TimerRunning);
        Assert.False(Host.IsActive(RummyTableControls.AutoDrop), "a dropped player is offered the auto-drop switch");
    }

    /// <summary>
    /// One table runs through the whole scenario, so each block starts from the state the block
    /// before it left. Moving a block, or dropping one of the resets between them, changes what the
    /// later ones test.
    /// </summary>
    [Fact]
    public void TurnMessages_TimeTheSeat_DropAutomatically_AskForAShortHand_AndTellRefusedPicks()
    {
        var table = Deal();
        var own = table.GetPlayerSeat(Me)!;
        var bo = table.GetPlayerSeat(Bo)!;

        // 30 s with 10 gone: the seat runs 20 s (its figure counts to zero three seconds early).
        Push(RummyTableCommands.TurnStatus, Turn(Bo, counter: 10));
        Assert.Equal("bo", table.whoseTurn);
        // 30 less 10 leaves 20, and the figure runs three seconds early, so it reads 17 and still
        // does so half a second in.
        Host.Step(0.5);
        Assert.Equal("17", bo.TimerShown);
        Assert.True(bo.TimerRunning);
        Assert.False(own.TimerRunning);
        Assert.True(table.autoDropTogg!.Node.ActiveSelf);

        // Auto-drop on: the own turn drops at once, without the panel.
        Prefs.SetInt("autodrop", 1);
        // The preference takes effect as the own turn arrives: the Dropped request goes out and
        // the flag is set with no tap, and the panel that would ask stays closed.
        Push(RummyTableCommands.TurnStatus, Turn(Me));
        WaitRequest("Dropped");
        Assert.True(GameTable_New.isDropped);
        Assert.False(table.autoDropPanel!.ActiveSelf);
        Assert.False(bo.TimerRunning);
        // Both the preference and the static flag are put back, since the own turns pushed below
        // would otherwise meet a player who drops at once or counts as dropped.
        Prefs.SetInt("autodrop", 0);
        GameTable_New.isDropped = false;

        // A hand short of cards at a turn is asked for again; a full one is not.
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, Dealt13[..12]));
        // The record is emptied once the short hand is in place, so the count checked below covers
        // just the two own turns that follow.
        Recorder.Clear();
        CountFromHere();
        Push(RummyTableCommands.TurnStatus, Turn(Me));
        WaitRequest("GetPlayerLastUpdatedCards");
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, Dealt13));
        Push(RummyTableCommands.TurnStatus, Turn(Me));
        // The first turn found 12 cards and asked; the second found 13 and did not, so the count
        // stays at one.
        Assert.Equal(1, Recorder.CountOf("GetPlayerLastUpdatedCards"));

        // Refused picks.
        table.dropButton!.Node.SetActive(false);
        Push("PickCard", Refused(Me, "You can't pick a Joker"));
        // The toast is the client's own wording for the refusal, not the text the server sent.
        Assert.Equal("Can't pick a discarded joker", table.LastToast);
        Assert.True(table.dropButton.Node.ActiveSelf);
        Push("PickCard", Refused(Me, "Already picked a card"));
        Assert.Equal("Card already picked", table.LastToast);
        // Two refused picks have passed and the hand is still 13: a refusal adds no card.
        Assert.Equal(13, table.hand.Count);

        // The own declaration time runs what is left of it: 30 s with 20 gone is 10 s, not 30.
        Push("DeclareTurnStatus", DeclareTurn(Me, counter: 20));
        Host.Step(0.5);
        // 10 s left, less the three the figure runs early, gives 7; a timer started on the full 30
        // s would read 27.
        Assert.Equal("7", own.TimerShown);
        Assert.True(table.declarePopup!.ActiveSelf);
        Assert.False(bo.TimerRunning);

        // Another player's declaration time: his seat is timed and marked.
        Push("DeclareTurnStatus", DeclareTurn(Bo, counter: 5));
        Assert.Equal("Declaring", table.SeatStatusOf(bo));
        Assert.Equal("bo D is declaring their cards.", table.NotifShown);
    }

    /// <summary>
    /// A missed turn reads "are dropped" and a chosen drop "were dropped", but a disconnect
    /// replaces either with "left the table". A wrong declaration gives no notice; it sets the
    /// status text, and then for the player's own declaration alone, so the last row expects both
    /// to be empty.
    /// </summary>
    [Theory]
    [InlineData("miss", false, false, "Player Bo B are dropped from the game", "")]
    [InlineData("drop", false, false, "Player Bo B were dropped from the game", "")]
    [InlineData("miss", true, false, "Player Bo B left the table", "")]
    [InlineData("invalidDeclaration", false, true, "", "You were dropped from game\nfor making an invalid declaration ")]
    [InlineData("invalidDeclaration", false, false, "", "")]
    public void Dropped_TellsWhoAndWhy(string reason, bool disconnect, bool me, string notice, string status)
    {
        var table = Deal();
        var who = me ? Me : Bo;
        Push("Dropped", new ParamObject().PutUtfString("placedByName", who)
            .PutUtfStringArray("playersDisplayName", ["Me M", "Bo B"]).PutUtfStringArray("playerNames", [Me, Bo])
            .PutDouble("points", 20).PutUtfString("betOptions", reason).PutDouble("lossAmt", 40)
            .PutIntArray("playersPoints", [0, 20]).PutBool("disconnect", disconnect));
        Assert.Equal(notice, table.NotifShown);
        Assert.Equal(status, table.ws_winStatus);
        Assert.Equal(40, table.lossAmountForPool);
        Assert.Equal("Dropped", table.SeatStatusOf(table.GetPlayerSeat(who)!));
        // The player's own drop empties the hand, while another player's drop leaves the 13 cards
        // alone.
        Assert.Equal(me ? 0 : 13, table.hand.Count);
        // The flag follows the reason and not the person: it is set in both invalidDeclaration
        // rows, whether the player or Bo declared.
        Assert.Equal(reason.StartsWith("invalid", StringComparison.Ordinal), table.isInvaliddeclaration);
        Assert.Equal([who], table.droppedPlayersName);
        if (notice.Length > 0)
        {
            // The notice clears itself; 3.1 s is enough for it to be gone.
            Host.Step(3.1);
            Assert.Equal("", table.NotifShown);
        }
    }

    [Fact]
    public void ADroppedPlayersWord_StandsOnTheSeatsOneTag_ClearOfItsNameAndAmount()
    {
        var table = Deal();
        Push("Dropped", new ParamObject().PutUtfString("placedByName", Bo)
            .PutUtfStringArray("playersDisplayName", ["Me M", "Bo B"]).PutUtfStringArray("playerNames", [Me, Bo])
            .PutDouble("points", 20).PutUtfString("betOptions", "drop").PutDouble("lossAmt", 40)
            .PutIntArray("playersPoints", [0, 20]).PutBool("disconnect", false));
        var seat = table.GetPlayerSeat(Bo)!;
        // A frame runs with the word in place before the screen bounds are read.
        Host.Frame();
        var tag = seat.stateText!.Node.Parent!;
        Assert.Equal(("Dropped", true), (seat.stateText.Value, tag.ActiveInHierarchy));
        var at = tag.Rect.ScreenBounds;
        foreach (var part in new[] { seat.view!.playerName!, seat.view.balance! })
        {
            var b = part.Node.Rect.ScreenBounds;
            // Two rectangles overlap when each starts before the other ends on both axes. Touching
            // edges pass: a tag spanning 10 to 50 and a name starting at 50 fail the test 50 < 50,
            // so they count as clear.
            Assert.False(at.X < b.XMax && b.X < at.XMax && at.Y < b.YMax && b.Y < at.YMax, $"the tag {at} covers {part.Node.Name} {b}");
        }
        // Each word the deal writes there fits the tag.
        foreach (var word in new[] { "Dropped", GameRoom_Screen.Declaring, GameRoom_Screen.Declared })
        {
            table.SetSeatStatus(seat, word);
            // The word must leave 6 units of the tag's width free: in a tag 90 wide it may measure
            // 84 at most.
            Assert.True(seat.stateText.PreferredWidth <= tag.Rect.Size.X - 6, $"\"{word}\" is {seat.stateText.PreferredWidth} wide in a tag of {tag.Rect.Size.X}");
        }
    }

    /// <summary>
    /// With three deals in total, deal 2 is not the last, so the winner's status is "Won2" and the
    /// win mark stays hidden; deal 3 equals the total and gives "Won" with the mark.
    /// </summary>
    [Theory]
    [InlineData(2, "Won2", false)]
    [InlineData(3, "Won", true)]
    public void DealOver_MarksTheWinner_AndTheLastDealShowsTheWinMark(int deal, string status, bool mark)
    {
        var table = Deal();
        table.gameFlag = GameFlag.Deals;
        table.currentDeal = deal;
        table.totalDeals = 3;
        // The arrays run in step with their name lists, so index 1 is Bo throughout: amount 160,
        // points 0. The winner is named separately in winnerPlayer.
        Push("DealOver", new ParamObject().PutUtfStringArray("playersName", [Me, Bo]).PutDoubleArray("playersAmount", [80, 160])
            .PutIntArray("playersPoints", [80, 0]).PutUtfStringArray("cardPlayerName", [Me, Bo]).PutUtfStringArray("playerCards", ["20,21", "30,31"])
            .PutUtfString("winnerPlayer", Bo).PutInt("jokerCard", 5));
        Assert.Equal(status, table.resultStatus[Bo]);
        Assert.Equal(mark, table.SeatWinMark(table.GetPlayerSeat(Bo)!).ActiveSelf);
        Assert.False(table.SeatWinMark(table.GetPlayerSeat(Me)!).ActiveSelf);
        Assert.Equal("160", table.GetPlayerSeat(Bo)!.AmountShown);
        // The end of a deal empties the hand and turns the drop button's flag off, but the reset
        // of the deal's variables is still marked as pending at this point.
        Assert.Empty(table.hand);
        Assert.False(GameTable_New.isDropBtnActive);
        Assert.True(table.resetDealVarsPending);
    }
}

/// <summary>The tie-breaker notice: shown for tied players at this table only; the vibration setting is written either way.</summary>
public sealed class TableTieBreakerTests : RummyTurnTest
{
    /// <summary>
    /// One tied player at this table is enough: "bo" sits here and "zed" does not, so the first row
    /// shows the notice and the second, with "zed" alone, shows none.
    /// </summary>
    [Theory]
    [InlineData(new[] { "bo", "zed" }, true)]
    [InlineData(new[] { "zed" }, false)]
    public void TieBreaker_TellsTheTable_WhenItsPlayersTied(string[] tied, bool told)
    {
        var table = Deal();
        // Popup.current is static, so a popup left by an earlier test would spoil the null
        // expected in the second row.
        Popup.current = null;
        // The stored key is deleted so that the "0" read at the end must have been written after
        // this point.
        Prefs.DeleteKey("rummyVibration");
        table.vibrationToggle!.IsOn = false;
        Push("TieBreaker", new ParamObject().PutUtfStringArray("tieBreakerPlayers", tied));
        Assert.Equal(told ? "Hold On" : null, Popup.current?.title);
        Assert.Equal("0", Prefs.GetString("rummyVibration"));
    }
}

/// <summary>The player's own requests: picks out of turn, the finish and the declaration.</summary>
public sealed class TableActionTests : RummyTurnTest
{
    [Fact]
    public void OutOfTurn_NothingIsSent_AndThePlayerIsToldWhy()
    {
        var table = Deal();
        Assert.False(table.PickCard(false));
        Assert.Equal("Wait for your turn...", table.LastToast);
        // Being dropped outranks being out of turn for a pick, so the toast changes although the
        // turn has not.
        GameTable_New.isDropped = true;
        Assert.False(table.PickCard(true));
        Assert.Equal("You are dropped!", table.LastToast);
        // A discard answers with the turn message even while the dropped flag is set, unlike the
        // pick above.
        Assert.False(table.DiscardCard(table.hand[0]));
        Assert.Equal("Wait for your turn...", table.LastToast);
        // Settling comes before the count, so that a request wrongly sent has time to be recorded
        // and fail the zero.
        Settle();
        Assert.Equal(0, Recorder.CountOf("PickCard") + Recorder.CountOf("DiscardCard"));

        // On the own turn a click on the open deck's card does send a pick, which shows that the
        // refusals above came from the state and not from a dead path. The test itself does not
        // clear isDropped in between.
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        Host.Click(table.openDeckTopCard!.Node);
        WaitRequest("PickCard");
        Assert.True(Recorder.RequestsOf("PickCard").Single().Params.GetBool("fromOpenDeck"));
    }

    /// <summary>
    /// Finish needs both conditions, so each is tried without the other before the two are met
    /// together.
    /// </summary>
    [Fact]
    public void ConfirmDeclare_FinishesOnlyWith14CardsAndASelectedCard_AtOnce_AndSendsThe13CardGrouping()
    {
        var table = Deal();
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));

        // 13 cards, one selected: no Finish to tap.
        TapCard(table.hand[2]);
        Assert.False(Host.IsActive(RummyTableControls.Finish));
        // A second tap on the same card deselects it, so the next case starts with nothing
        // selected.
        TapCard(table.hand[2]);

        // 14 cards, none selected: none either.
        Deliver("PickCard", Picked(Me, 60));
        Assert.Equal(14, table.hand.Count);
        Assert.False(Host.IsActive(RummyTableControls.Finish));
        Settle();
        Assert.Equal(0, Recorder.CountOf("Finish"));
        Assert.Equal(14, table.hand.Count);

        // 14 cards, one selected: the finish goes out and its step runs without waiting for a reply.
        var finished = table.hand[4];
        Host.Click(finished.Node);
        Host.Click(RummyTableControls.Finish);
        Assert.Equal(("Confirm Declare", "Are you sure you want to declare?"), (Popup.current!.title, Popup.current.msg));
        PressPopup(0);
        // These checks stand before the wait for the Finish request on purpose: they hold right
        // after the popup is confirmed, with no reply received.
        Assert.Equal(13, table.hand.Count);
        Assert.DoesNotContain(finished, table.hand);
        Assert.True(table.isfinish);
        Assert.Equal(finished.value, table.declareCard!.value);
        Assert.False(table.GetPlayerSeat(Me)!.TimerRunning);
        WaitRequest("Finish");
        WaitRequest("GetPlayerGroupedCards");
        var grouped = Recorder.RequestsOf("GetPlayerGroupedCards").Single().Params;
        // The six groups are joined and both sides sorted, because the grouping may order cards
        // differently from the hand; what must match is the set of 13 values.
        var sent = Enumerable.Range(1, 6).SelectMany(g => grouped.GetIntArray("group" + g)!).ToArray();
        Assert.Equal(table.hand.Select(c => c.value).Order(), sent.Order());
        Assert.Equal(13, sent.Length);
        Assert.DoesNotContain(finished.value, sent);
        // The finish's reply finds the step done.
        table.OnFinish(new ParamObject(), table.sfsRoom);
        Assert.Equal(13, table.hand.Count);
        Assert.Equal(1, Recorder.CountOf("GetPlayerGroupedCards"));
    }

    [Fact]
    public void AFinishTheTableRefuses_TakesTheCardOffTheSlot_PutsThePlayerBackInTheDeal_AndAsksForTheHand()
    {
        var table = Deal();
        // The refusing handler is registered before the finish is sent, so the table's answer to
        // it carries a false status.
        Sandbox.GameServer.RegisterExtension(SandboxRoom, RummyTableCommands.Finish, ctx => ctx.Reply(new ParamObject().PutBool(RummyTableKeys.Status, false)));
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        Deliver(RummyTableCommands.PickCard, Picked(Me, 60));
        var finished = table.hand[4];
        Host.Click(finished.Node);
        Host.Click(RummyTableControls.Finish);
        PressPopup(0);
        WaitRequest(RummyTableCommands.Finish);
        Assert.DoesNotContain(finished, table.hand);

        // The request for the hand is what follows a refusal, so waiting for it ensures the
        // refusal was handled before the flags are read.
        WaitRequest(RummyTableCommands.GetPlayerLastUpdatedCards);
        Assert.False(table.isfinish);
        Assert.False(GameTable_New.isDropped);
        Assert.Null(table.declareCard);
        Assert.Equal(GameTable_New.FinishRefusedNotice, table.LastToast);

        // The hand as the table holds it comes back whole.
        Push(RummyTableCommands.GetPlayerLastUpdatedCards, new ParamObject().PutBool(RummyTableKeys.Status, true).PutIntArray(GameTable_New.PlayerCardsKey, Dealt13));
        Assert.Equal(Dealt13.Order(), table.hand.Select(c => c.value).Order());
    }

    [Fact]
    public void SendCardsTwiceWithin5s_SendsOneDeclare_WithTheSixGroups()
    {
        var table = Deal();
        Deliver("DeclareTurnStatus", DeclareTurn(Me, counter: 0));
        Assert.True(table.declarePopup!.ActiveSelf);
        Host.Click(RummyTableControls.SendCards);
        Assert.False(table.declarePopup.ActiveSelf);
        // The prompt again within the 5 s (a repeated declare turn brings it back): its tap sends nothing more.
        Deliver("DeclareTurnStatus", DeclareTurn(Me, counter: 0));
        Host.Click(RummyTableControls.SendCards);
        Host.Step(0.5);
        WaitRequest("Declare");
        Settle();
        var declare = Assert.Single(Recorder.RequestsOf("Declare")).Params;
        // Nothing was grouped, so all 13 cards travel in group1 in dealt order. Groups 2 to 6 are
        // still sent, as empty arrays.
        Assert.Equal(Dealt13, declare.GetIntArray("group1")!);
        for (int g = 2; g <= 6; g++) Assert.Empty(declare.GetIntArray("group" + g)!);
        Assert.True(declare.ContainsKey("cardIndex"));
        // The key ends with a space, and a lookup without it would not find the value.
        Assert.Equal("Declare", declare.GetUtfString("declare "));
        Assert.False(GameTable_New.isDropBtnActive);

        // Once the guard is free a later declaration goes through.
        Host.Step(5);
        Deliver("DeclareTurnStatus", DeclareTurn(Me, counter: 0));
        Host.Click(RummyTableControls.SendCards);
        // The first Declare is still in the record, so the wait is for a second one.
        WaitRequest("Declare", 2);
    }
}

/// <summary>Faulty deal-in-play messages: each files one report, the hand stays, and the table plays on.</summary>
public sealed class TableTurnBadInputTests : RummyTurnTest
{
    /// <summary>
    /// Each value names one faulty message; the switch in the test pushes it and checks the state
    /// particular to it, while the checks after the switch are common to all.
    /// </summary>
    public enum Fault { CounterAboveTimer, PickCard200, DiscardNotHeld, DeclareTurnWithoutSeat, DeclareWithoutGroups, DealOverUnequalArrays }

    [Theory]
    [InlineData(Fault.CounterAboveTimer)]
    [InlineData(Fault.PickCard200)]
    [InlineData(Fault.DiscardNotHeld)]
    [InlineData(Fault.DeclareTurnWithoutSeat)]
    [InlineData(Fault.DeclareWithoutGroups)]
    [InlineData(Fault.DealOverUnequalArrays)]
    public void AFaultyMessage_FilesOneReport_AndTheTablePlaysOn(Fault fault)
    {
        var table = Deal();
        var bo = table.GetPlayerSeat(Bo)!;
        // Settling first keeps a late report from the deal itself out of the starting count.
        Settle();
        int before = Reports;
        switch (fault)
        {
            case Fault.CounterAboveTimer:
                // A counter of 40 on a 30 s timer would leave minus 10 s. The seat runs the full
                // 30 s instead, and the figure reads 30 less 3, which is 27.
                Push(RummyTableCommands.TurnStatus, Turn(Bo, counter: 40, timer: 30));
                Host.Step(0.5);
                Assert.True(bo.TimerRunning);
                Assert.Equal("27", bo.TimerShown);
                break;
            case Fault.PickCard200:
                Deliver(RummyTableCommands.TurnStatus, Turn(Me));
                Push("PickCard", Picked(Me, 200));
                Assert.Null(table.lastDrawnCard);
                break;
            case Fault.DiscardNotHeld:
                Deliver(RummyTableCommands.TurnStatus, Turn(Me));
                Push("DiscardCard", new ParamObject().PutBool("discardingStatus", true).PutUtfString("playerName", Me).PutInt("cardIndex", 99));
                break;
            case Fault.DeclareTurnWithoutSeat:
                // "zed" has no seat here, so nobody is added to the declaring list and the player
                // gets no prompt.
                Push("DeclareTurnStatus", DeclareTurn("zed", counter: 0));
                Assert.Empty(table.DeclaringPlayerList);
                Assert.False(table.declarePopup!.ActiveSelf);
                break;
            case Fault.DeclareWithoutGroups:
                // The message has no group arrays, yet the seat is marked as declared and Bo's
                // groups exist as empty ones, so code that reads them meets no null.
                Push("Declare", new ParamObject().PutBool("isWinner", false).PutUtfString("playerName", Bo));
                Assert.Equal("Declared", table.SeatStatusOf(bo));
                Assert.All(table.declaredGroups[Bo], g => Assert.Empty(g));
                break;
            case Fault.DealOverUnequalArrays:
                // Two names come with one amount: the player at index 0 gets 80, and Bo, whose
                // entry is missing, keeps the 1,000 he had.
                Push("DealOver", new ParamObject().PutUtfStringArray("playersName", [Me, Bo]).PutDoubleArray("playersAmount", [80])
                    .PutIntArray("playersPoints", [80, 0]).PutUtfString("winnerPlayer", Bo));
                Assert.Equal("80", table.GetPlayerSeat(Me)!.AmountShown);
                Assert.Equal("1,000", bo.AmountShown);
                break;
        }
        // Waiting for one report and then settling lets a second one surface, which the exact
        // count below would catch.
        WaitReports(before + 1);
        Settle();
        Assert.Equal(before + 1, Reports);
        // The end of a deal clears the hand by design; every other fault leaves it as it was.
        if (fault != Fault.DealOverUnequalArrays) Assert.Equal(Dealt13, table.hand.Select(c => c.value));

        // A turn and a wait message are handled normally after the fault, which is what playing on
        // means here.
        Deliver(RummyTableCommands.TurnStatus, Turn(Me));
        Assert.True(table.GetPlayerSeat(Me)!.TimerRunning);
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 20));
        Assert.Equal(20, table.seconds);
    }
}
