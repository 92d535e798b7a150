/*
 * Walks the Rummy room screen through what happens around the cards: declarations, the play-again
 * countdown, rebuy replies, the back key, adding and removing tables, tab texts and logging out.
 * Tests open a table, then deliver replies, press controls or call the screen directly, and move
 * time on with Host.Step where a countdown or delay is involved. The results are read from the
 * pop-ups, the table's fields and Screen.Tables. Static state such as the current pop-up and
 * GameTable_New.isGameStarted is shared, so tests dismiss or set it before relying on it.
 */
using Client.UI.Kit;
using Client.Games.Rummy;
using Client.Net;
using Client.UI.Popups;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>The host's own flows: a declaration, the play-again and out-of-chips pop-ups, the add-table panels, the back key and the countdown's edges.</summary>
public sealed class TableHostFlowTests : RummyTableTest
{
    private static ParamObject Declare(string player, bool winner) => new ParamObject()
        .PutBool(RummyTableCommandNames.IsWinnerKey, winner)
        .PutUtfString(RummyTableCommandNames.PlayerNameKey, player)
        .PutIntArray("group1", [1, 2, 3]).PutIntArray("group2", [14, 15, 16]);

    /// <summary>
    /// The player must have a seat at the table: the lookup's result is used without a null check.
    /// </summary>
    private static string StatusOf(GameTable_New table, string user) => table.SeatStatusOf(table.GetPlayerSeat(user)!);

    [Fact]
    public void ADeclaration_MarksTheOthersDeclaring_ListsEachDeclarerOnce_AndTheOwnClearsTheHand()
    {
        var table = OpenTable();
        Deliver(RummyTableCommands.PlayersInfo, Players(SixWithMeAt2));
        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 5).PutIntArray(RummyTableKeys.OpenDeck, [7]));
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, Enumerable.Range(20, 13).ToArray()));
        Assert.Equal(13, table.hand.Count);
        // Having dropped out, cy must get no "declaring" mark when someone else declares.
        table.droppedPlayersName.Add("cy");

        // The same player declares twice with the name in different case; the list has to treat
        // both as one and hold "bo" once.
        Deliver(RummyTableCommandNames.Declare, Declare("BO", winner: true));
        Deliver(RummyTableCommandNames.Declare, Declare("bo", winner: true));
        Assert.Equal(["bo"], table.DeclaredPlayerList);
        Assert.Equal("bo", table.winnerPlayerName);
        // In seat order: bo has declared, the own seat and the dropped cy stay blank, and the
        // other three are marked as still declaring.
        Assert.Equal(
            [GameRoom_Screen.Declaring, GameRoom_Screen.Declared, "", "", GameRoom_Screen.Declaring, GameRoom_Screen.Declaring],
            new[] { "ana", "bo", Me, "cy", "di", "ed" }.Select(u => StatusOf(table, u)));

        // The own declaration: the hand goes, and the own name never enters the list nor shows a mark.
        Deliver(RummyTableCommandNames.Declare, Declare(Me, winner: false));
        Assert.Empty(table.hand);
        Assert.Equal(["bo"], table.DeclaredPlayerList);
        Assert.Equal("", StatusOf(table, Me));

        Deliver(RummyTableCommandNames.Declare, Declare("di", winner: false));
        Assert.Equal(["bo", "di"], table.DeclaredPlayerList);
        Assert.Equal(GameRoom_Screen.Declared, StatusOf(table, "di"));
        // A later declaration without the winner flag joins the list but leaves the winner's name
        // alone.
        Assert.Equal("bo", table.winnerPlayerName);
    }

    /// <summary>
    /// The false row presses nothing, so it shows the countdown running out; the true row presses
    /// the first button after two seconds.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePlayAgainCountdown_ShowsTheSecondsLeft_AndLeavesWhenItRunsOutUnanswered(bool answerYes)
    {
        var table = OpenTable();
        table.waitTimer = 5;
        Screen.RematchTimer("bo");
        Assert.Equal((GameRoom_Screen.PlayAgainTitle, GameRoom_Screen.PlayAgainText), (Popup.current!.title, PopupText));
        Assert.Equal("5", GameRoom_Screen.PopupTimerShown);
        // Two seconds off five leave 3, and the extra 0.02 carries the clock just past the tick.
        // The 4 seconds stepped later bring the total to 6.02, beyond the end of the countdown.
        Host.Step(2.02);
        Assert.Equal("3", GameRoom_Screen.PopupTimerShown);

        if (answerYes) Host.Click(Client.UI.Popups.PopupLayouts.FirstButton);
        Host.Step(4);
        Assert.Equal("", GameRoom_Screen.PopupTimerShown);
        Assert.False(Screen.RematchRunning);
        // "YES" asks for a place at the next game (whose reply ends the rejoin again); "NO" asks for nothing.
        if (answerYes) WaitRequest(RummyTableCommandNames.PlayerRejoin);
        // Counts requests as well as waiting for one, so a second rejoin, or one sent without an
        // answer, fails the test.
        Assert.Equal(answerYes ? 1 : 0, Recorder.CountOf(RummyTableCommandNames.PlayerRejoin));
        Assert.Equal(answerYes, table.IsAlive() && Screen.Tables.Contains(table));
        if (!answerYes) Assert.False(Popup.IsShown);
    }

    [Fact]
    public void ARefusedRebuy_OffersOnlyToLeave_AGrantedOneSaysNothing()
    {
        OpenTable();
        // Set beforehand so that the check below can tell that a granted rebuy clears it.
        GameTable_New.isPrizeAmountShow = true;
        Popup.Dismiss();
        Deliver(RummyTableCommandNames.Rebuy, new ParamObject().PutBool(RummyTableCommandNames.RebuyKey, true));
        Assert.False(Popup.IsShown);
        Assert.False(GameTable_New.isPrizeAmountShow);

        Deliver(RummyTableCommandNames.Rebuy, new ParamObject().PutBool(RummyTableCommandNames.RebuyKey, false));
        Assert.True(Popup.IsShown);
        Assert.Equal((GameRoom_Screen.AddChipsTitle, GameRoom_Screen.AddChipsText), (Popup.current!.title, PopupText));
        // Leaving is the one choice: the list of button texts holds a single entry.
        Assert.Equal(["Exit"], Popup.current.btnsActionText);

        // A refusal for another reason than money says that reason, not the account's shortfall.
        Popup.Dismiss();
        Deliver(RummyTableCommandNames.Rebuy, new ParamObject().PutBool(RummyTableCommandNames.RebuyKey, false).PutUtfString(RummyTableKeys.Message, "The rebuy is closed."));
        Assert.Equal((GameRoom_Screen.RebuyTitle, "The rebuy is closed."), (Popup.current!.title, PopupText));
        Assert.Equal(["Exit"], Popup.current.btnsActionText);
    }

    [Fact]
    public void TheBackKey_ClosesTheTopPanelFirst_ThenAsksBeforeLeaving()
    {
        var table = OpenTable();
        Popup.Dismiss();
        Host.Click(RummyTableScene.AddTable);
        Assert.True(Host.IsActive(RummyTableScene.AddCashPanel));
        // Opens the practice panel from within the cash panel. One back key closes it and the next
        // already asks about leaving, so the cash panel cannot have stayed open underneath.
        Host.Click(RummyTableScene.AddCashPractice);
        Assert.True(Host.IsActive(RummyTableScene.AddPracticePanel));

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(RummyTableScene.AddPracticePanel));
        Assert.False(Popup.IsShown);

        Host.PressKey(Key.Escape);
        Assert.Equal((GameRoom_Screen.LeaveTitle, GameRoom_Screen.LeaveIdle), (Host.TextOf(LeaveDialog.BoxNode + "Title"), Host.TextOf(LeaveDialog.BoxNode + "Text")));
        // While the question is open, the back key answers it by closing it, and the table stays.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));

        // Simulates a running game, which changes the wording of the question; leaving has to
        // reset the flag.
        GameTable_New.isGameStarted = true;
        Host.PressKey(Key.Escape);
        Assert.Equal(GameRoom_Screen.LeaveInGame, Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Host.Click(LeaveDialog.LeaveNode);
        Assert.False(GameTable_New.isGameStarted);
        Assert.False(table.IsAlive() && Screen.Tables.Contains(table));
    }

    /// <summary>
    /// A panel swallows one press of the back key, or two when its text field has the typing. Only
    /// the press after that brings up the leave question, and one more dismisses it.
    /// </summary>
    [Theory]
    // the controls pressed, the panel they open, whether it opens with its field taking the typing
    [InlineData(new[] { RummyTableControls.Menu }, RummyTableControls.MenuPanel, false)]
    [InlineData(new[] { RummyTableControls.Menu, RummyTableControls.Settings }, RummyTableControls.SettingsPanel, false)]
    [InlineData(new[] { RummyTableScene.ChatButton }, RummyTableScene.ChatBox, true)]
    [InlineData(new[] { RummyTableScene.ScoreBoardButton }, RummyTableScene.ScoreBoard, false)]
    public void TheBackKey_ClosesAnOpenPanelOfTheTable_BeforeItAsksToLeave_AndStayKeepsTheTable(string[] presses, string panel, bool typing)
    {
        var table = OpenTable();
        Popup.Dismiss();
        // A deal in play shows the chat button.
        table.ShowChatButton(true);
        foreach (var control in presses) Host.Click(control);
        Assert.True(Host.IsActive(panel));

        if (typing)
        {
            // The first press ends the typing, the box stays.
            Host.PressKey(Key.Escape);
            Assert.True(Host.IsActive(panel));
            Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        }
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel), panel + " stays open over the back key");
        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "the leave question came over " + panel);

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        Assert.True(table.IsAlive() && Screen.Tables.Contains(table));
        // Repeats the same presses to prove that closing by key left the controls able to open the
        // panel again.
        foreach (var control in presses) Host.Click(control);
        Assert.True(Host.IsActive(panel), panel + " opens again");
    }

    [Fact]
    public void TheAddButton_OffersAtMostThreeTables_AndTheTabsCloseUpAfterARemoval()
    {
        var first = OpenTable();
        var id = first.sfsRoom!.Id;
        Screen.AddTableSuccess(new RoomInfo(id + 501, "SecondRummyRoom"));
        // Read straight after each addition, because Table then gives the table just added.
        var second = Table;
        Screen.AddTableSuccess(new RoomInfo(id + 502, "ThirdRummyRoom"));
        var third = Table;
        // The add button is gone, so nothing can open the add panel.
        Assert.False(Screen.addTableButton!.Node.ActiveSelf);
        Assert.False(Screen.addCashTablePanel!.ActiveSelf);

        Screen.RemoveTable(second);
        Host.Frame();
        Assert.True(Screen.addTableButton.Node.ActiveSelf);
        // With the middle table gone, the third one's tab moves from the third place to the
        // second, and the add button takes the place after it.
        Assert.Equal([0f, RummyTableScene.TabStep], new[] { first, third }.Select(t => t.widget!.Node.Rect.AnchoredPosition.X));
        Assert.Equal(2 * RummyTableScene.TabStep, Screen.addTableButton.Node.Rect.AnchoredPosition.X);

        // The leave flow's last step brings the table added last to the front, 0.2 s later.
        Screen.ShowTable(first);
        Screen.ActivateTable();
        Host.Step(0.1);
        Assert.Same(first, GameTable_New.Instance);
        Host.Step(0.15);
        Assert.Same(third, GameTable_New.Instance);
        Assert.False(first.Node.ActiveSelf);
    }

    /// <summary>
    /// Each row sets stake, pool and deal numbers alike, and the format decides which of them the
    /// tab shows. Deal 4 of 3 is out of range, so the text written beforehand has to remain.
    /// </summary>
    [Theory]
    [InlineData(GameFlag.Points, 0, 0, "Points\n2.5")]
    [InlineData(GameFlag.Pool, 0, 0, "Pool\n101")]
    [InlineData(GameFlag.Deals, 2, 3, "Deals \n2/3")]
    [InlineData(GameFlag.Deals, 4, 3, "before")]
    public void ATab_ShowsItsTablesFormatAndStake_ADealPastTheLastLeavesIt(GameFlag flag, int deal, int deals, string shown)
    {
        var table = OpenTable();
        var tab = table.widget!;
        tab.gameTypeText!.Value = "before";
        (table.tableId, table.gameFlag, table.pointsValue, table.poolValue, table.currentDeal, table.totalDeals) = ("T-1", flag, 2.5, 101, deal, deals);
        tab.UpdateWidget();
        Assert.Equal(shown, tab.gameTypeText.Value);
    }

    [Fact]
    public void ACountdownOfNoSeconds_KeepsItsFirstText()
    {
        var table = OpenTable();
        // With zero seconds there is nothing to count: the first text is written and still stands
        // after 1.5 s, and no countdown is left running.
        Screen.StartCountDown(0, "", GameFlag.Points, 2);
        Host.Step(1.5);
        Assert.Equal("Game will start in next 0seconds", table.notifText!.Value);
        Assert.False(Screen.Counting);
    }

    [Fact]
    public void TheTestLogout_LeavesTheRoom_AndOpensTheRummyLobby()
    {
        var table = OpenTable();
        // Held before logging out, since its id is needed afterwards to check that the room is no
        // longer among the joined ones.
        var room = table.sfsRoom!;
        Screen.TestLogout();
        // The lobby is not expected at once, so the test pumps until its canvas is active before
        // checking the rest.
        Pump(() => Host.IsActive("rummylobby"), "the Rummy lobby canvas");
        Assert.Equal("rummylobby", GameKey);
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Id == room.Id);
    }
}
