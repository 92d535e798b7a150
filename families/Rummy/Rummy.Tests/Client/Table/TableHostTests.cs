/*
 * Checks how the table screen hosts one or several open tables: joining, failed and unanswered
 * joins, tabs, and what each table shows when it is hidden and shown again. A test opens a real
 * sandbox room with OpenTable, then adds a further table by handing AddTableSuccess a RoomInfo
 * built here. Server messages are fed in with Deliver, and the room passed to it decides which
 * table takes them. GameTable_New.Instance and GameStatics.rummyGameFormat are shared by the open
 * tables and follow the shown one, so the order of opening, clicking tabs and delivering matters.
 */
using Client.Games.Rummy;
using Client.Net;
using Client.UI.Popups;
using Engine.Hosting;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

public sealed class TableHostTests : RummyTableTest
{
    /// <summary>
    /// Counts the tab widgets under the container, so a table added twice would show up here even
    /// if Screen.Tables still held one entry.
    /// </summary>
    private int Tabs => Screen.tabsContainer!.GetComponentsInChildren<GameTableWidget_New>().Count();

    [Fact]
    public void TheHandedOverRoom_IsJoinedOnce_AndASecondSuccessReusesItsTable()
    {
        var table = OpenTable();
        var room = table.sfsRoom!;
        Assert.Equal("Table_" + room.Name, table.Node.Name);
        Assert.Equal(1, JoinsAtOpen);
        Assert.Single(Screen.Tables);
        Assert.Equal(1, Tabs);

        // Both ways in are tried for a room that already has a table: the join's success handler
        // with the same room, and a request by name. Either must end at the existing table, with
        // one entry and one tab.
        Screen.AddTableSuccess(room);
        Screen.AddTable(room.Name);
        Host.Frame();
        Assert.Same(table, Assert.Single(Screen.Tables));
        Assert.Equal(1, Tabs);
    }

    [Fact]
    public void AFailedJoin_ShowsTheError_AndLeavesNoBusyProcess()
    {
        OpenTable();
        // No room has this name, so the join is refused by an answer; the case of no answer at all
        // has its own test below.
        Screen.AddTable("NoSuchRummyRoom");
        Pump(() => Popup.current != null, "the error pop-up");
        Assert.Equal(("Error", "Couldn't join the game"), (Popup.current!.title, Popup.current.msg));
        // A missing indicator counts as having nothing pending. What must not happen is a join key
        // left behind, which would keep the busy overlay up.
        Assert.Empty(Screen.loadingIndicator?.pendingsKey ?? []);
        Assert.Single(Screen.Tables);
    }

    [Fact]
    public void AJoinTheServerNeverAnswers_IsGivenUpAndSaid_AndTheLobbysRowThenOpensTheTable()
    {
        MyInfo.My_UserName = Me;
        Open();
        Settle();
        // The row is remembered by its table name and looked up again before each tap, since the
        // lobby is left and reopened in between.
        var kind = Rows().First(r => r.trafficColor != RummyCommands.Red).tableName;
        // Has to be set before the tap, because the tap is what sends the join.
        Scenario.IgnoreJoin("*");
        TapRow(Rows().First(r => r.tableName == kind));
        Pump(() => Host.IsActive(Client.Games.Rummy.Lobby.LoadRummyLobbyData.TableCanvas), "the table canvas");
        Settle();
        // With the canvas up and things settled there is still no pop-up, so the one awaited next
        // comes from the join being given up and not from an immediate refusal.
        Assert.Null(Popup.current);
        Pump(() => Popup.current?.msg == TableJoinFailure.Message, "the host's popup");
        Assert.Empty(Screen.Tables);
        Assert.Empty(Screen.loadingIndicator?.pendingsKey ?? []);

        // Lifts the ignored join before going back to the lobby; otherwise the second tap on the
        // same row would go unanswered too.
        Scenario.Reset();
        Host.ClickPopupButton(TableJoinFailure.Button);
        Pump(() => Host.IsActive(Client.Games.Rummy.Lobby.RummyLobbyScene.Key) && Rows().Count > 0, "the lobby again");
        Settle();
        TapRow(Rows().First(r => r.tableName == kind));
        Pump(() => GameTable_New.Instance is { sfsRoom: not null, GameInfo: true } t && t.Node.ActiveInHierarchy, "the table");
        Assert.Single(Screen.Tables);
    }

    // Two Pool tables at once, each in its own round: each bar names its own table and round, also
    // after the other table was looked at, and a round counted while a table was hidden shows on it.
    [Fact]
    public void TwoTablesOpen_EachInfoBar_NamesItsOwnTableAndRound()
    {
        // The sandbox's room is a Points table: the Pool seat request the bar's kind leads to is not answered,
        // so no refusal comes over the tabs.
        Scenario.DropReply(RummyTableCommands.JoinIn);
        var first = OpenTable();
        Deliver(RummyTableCommands.Info, Info("Pool Rummy", 6).PutUtfString(RummyTableKeys.GameName, "Pool_6_101_3").PutInt(RummyTableKeys.PoolType, 101), first.sfsRoom);
        Deliver(RummyTableCommands.CurrentRound, new ParamObject().PutInt(RummyTableKeys.Round, 2), first.sfsRoom);

        // The room is known only to the client side of the test. Its id is moved 1000 away from
        // the first room's so that messages can be told apart by room.
        var other = new RoomInfo(first.sfsRoom!.Id + 1000, "OtherRummyRoom");
        Screen.AddTableSuccess(other);
        // Adding a table also shows it, so Table now gives the new one; the check below makes sure
        // of that.
        var second = Table;
        Assert.NotSame(first, second);
        Deliver(RummyTableCommands.Info, Info("Pool Rummy", 6).PutUtfString(RummyTableKeys.GameName, "Pool_6_101_7").PutInt(RummyTableKeys.PoolType, 101), other);
        Deliver(RummyTableCommands.CurrentRound, new ParamObject().PutInt(RummyTableKeys.Round, 4), other);
        // The number comes from the end of the game name, Pool_6_101_7 giving "Table 7  ", and the
        // kind from the pool type and round, 101 and 4 giving "101 Pool Rummy-4".
        Assert.Equal(("Table 7  ", "101 Pool Rummy-4"), (second.infoBar!.tableIdText!.Value, second.infoBar.NameShown));

        Host.Click(first.widget!.Node);
        Assert.Same(first, GameTable_New.Instance);
        // The shown table's prize rewrites its bar.
        Deliver(RummyTableCommands.PrizeAmt, new ParamObject().PutDouble(RummyTableKeys.PrizeAmt, 500), first.sfsRoom);
        Assert.Equal(("Table 3  ", "101 Pool Rummy-2"), (first.infoBar!.tableIdText!.Value, first.infoBar.NameShown));

        // The hidden table's next round is there when it is shown again.
        Deliver(RummyTableCommands.CurrentRound, new ParamObject().PutInt(RummyTableKeys.Round, 5), other);
        Host.Click(second.widget!.Node);
        Host.Frame();
        // Round 5 was delivered while this table was hidden, so the bar has to be built from the
        // table's own kept round and not from what was last drawn.
        Assert.Equal(("Table 7  ", "101 Pool Rummy-5"), (second.infoBar.tableIdText.Value, second.infoBar.NameShown));
    }

    // The kind a switch asks for is the shown table's: a round counted at a hidden Pool table leaves it alone.
    [Fact]
    public void ARoundAtAHiddenTable_LeavesTheShownTablesKind_ForASwitch()
    {
        var first = OpenTable();
        Deliver(RummyTableCommands.Info, Info("Points Rummy", 6), first.sfsRoom);
        var other = new RoomInfo(first.sfsRoom!.Id + 1000, "OtherRummyRoom");
        Screen.AddTableSuccess(other);
        Deliver(RummyTableCommands.Info, Info("Pool Rummy", 6).PutInt(RummyTableKeys.PoolType, 101), other);
        // The newly added table is the shown one, so its Info sets the shared format.
        Assert.Equal("Pool Rummy", Client.Games.Rummy.GameStatics.rummyGameFormat);

        Host.Click(first.widget!.Node);
        // Showing the first table again must write its own format back. The static holds "Point
        // Rummy", without the s that the server's "Points Rummy" has.
        Assert.Equal("Point Rummy", Client.Games.Rummy.GameStatics.rummyGameFormat);
        Deliver(RummyTableCommands.CurrentRound, new ParamObject().PutInt(RummyTableKeys.Round, 3), other);
        Assert.Equal("Point Rummy", Client.Games.Rummy.GameStatics.rummyGameFormat);
    }

    [Fact]
    public void ATableHiddenAndShownAgain_HoldsOneHandlerPerCommand_AndKeepsItsReplies()
    {
        var first = OpenTable();
        var other = new RoomInfo(first.sfsRoom!.Id + 1000, "OtherRummyRoom");
        Screen.AddTableSuccess(other);
        var second = Table;
        Assert.NotSame(first, second);
        Assert.False(first.Node.ActiveSelf);

        // Delivered while the first table is hidden: the reply must be kept for it although the
        // other table is on screen.
        Deliver(RummyTableCommands.WaitStatus, new ParamObject().PutInt(RummyTableKeys.Timer, 30), first.sfsRoom);
        Screen.ShowTable(first);
        Host.Frame();
        // Switching away and back once more would leave a second handler for each command if
        // showing a table added handlers without hiding having removed them.
        Screen.ShowTable(second);
        Screen.ShowTable(first);
        Host.Step(1.2);

        Assert.Equal(1, SFS.HandlerCount(RummyTableCommands.WaitStatus));
        Assert.Equal(1, SFS.HandlerCount(RummyTableCommands.Info));
        // The wait status that came while the table was hidden has left its time on the table.
        Assert.NotNull(first.waitStatusTime);
        Assert.Equal(2, Tabs);
    }

    /// <summary>
    /// Only the whole number equal to the remaining seconds changes. From 10, both tens in "10
    /// players? 10 seconds" become 9, while 25 and the 100 that merely begins with 10 stay. Text
    /// without a number, as in the last row, gets "next 9 seconds" built around it.
    /// </summary>
    [Theory]
    [InlineData(1, 6, "Game starts in 10 seconds, pool limit 25", "Game starts in 9 seconds, pool limit 25")]
    [InlineData(1, 6, "10 players? 10 seconds", "9 players? 9 seconds")]
    [InlineData(1, 6, "Next game in 100 seconds", "Next game in 100 seconds")]
    [InlineData(0, 6, "Game will start in", "Game will start in next 9 seconds")]
    public void TheGameStartCountdown_TicksOnlyTheSeconds(int flag, int seats, string serverText, string afterOneSecond)
    {
        OpenTable();
        Screen.StartCountDown(10, serverText, (GameFlag)flag, seats);
        // Just past one second, so exactly one tick has happened and the next is not yet due.
        Host.Step(1.05);
        Assert.Equal(afterOneSecond, Table.notifText!.Value);
    }
}
