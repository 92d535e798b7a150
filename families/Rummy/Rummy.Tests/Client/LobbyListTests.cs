/*
 * Tests what the lobby does with the table lists, pushes and counters that the server sends,
 * including lists that never come and data that is incomplete. A test opens the lobby, lets its
 * own first list settle, then hands over a message with Deliver and reads Rows(), the visible
 * nodes or the statics of LoadRummyLobbyData. Settling first matters, because the lobby's own
 * reply could otherwise arrive later and replace the rows under test. Replies carry their status
 * under GameStatus1 and pushes under GameStatus, which is what Auto converts.
 */
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyListTests : RummyLobbyTest
{
    /// <summary>
    /// A label that is missing reads as "", so it fails the comparison with a clear difference
    /// instead of throwing.
    /// </summary>
    private string Text(RummyDataController row, Engine.UI.Text? t) => t?.Value ?? "";

    [Theory]
    [InlineData("one row per table of the tab")]
    [InlineData("the last table on top")]
    [InlineData("points: buy-in and point value")]
    [InlineData("pool: entry fee and prize")]
    [InlineData("seats text")]
    [InlineData("maintenance")]
    [InlineData("no tables")]
    [InlineData("no totalUser keeps the old counts")]
    [InlineData("a push under a filter is ignored")]
    [InlineData("a push of other formats is ignored")]
    [InlineData("a push cancels a pending sort")]
    [InlineData("a single-table change in the plain edition")]
    public void TheList_FollowsTheRepliesAndPushes(string rule)
    {
        var lobby = Open();
        Settle();
        // Each InlineData text has to equal a case label here word for word, as the switch has no
        // default. Add both when adding a rule.
        switch (rule)
        {
            case "one row per table of the tab":
                // One reply can hold tables of several formats. Only P1 belongs to the open Points
                // tab; the pool and deals tables must leave no row.
                Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 1), Pool("Q1", 50), ("D1", RummyCommands.DealsRummy, 2, 0, 0, 0, 20, 36, "Green")));
                Assert.Equal(["P1"], Rows().Select(r => r.tableName));
                break;
            case "the last table on top":
                Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 1), Points("P2", 2), Points("P3", 5)));
                Assert.Equal(["P3", "P2", "P1"], Rows().Select(r => r.tableName));
                break;
            case "points: buy-in and point value":
                Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 2.5, buyIn: 100)));
                Assert.Equal("100", Text(Rows()[0], Rows()[0].R_entryFees));
                Assert.Equal("2.5", Text(Rows()[0], Rows()[0].R_prize));
                Assert.Equal("Buy-In", lobby.rummyLobbyHeader[2].Value);
                break;
            case "pool: entry fee and prize":
                // The tab is switched and its own request answered before the list is handed over.
                // Otherwise the rows would be judged by the Points columns, or replaced by the
                // late reply.
                TapTab(RummyCommands.PoolRummy);
                Pump(() => Recorder.RequestsOf(RummyCommands.RummyLobbyList).Any(r => r.Params.GetUtfString("gameFormate") == RummyCommands.PoolRummy), "the pool list request");
                Settle();
                Deliver(RummyCommands.RummyLobbyList, ListOf(Pool("Q1", 50)));
                Assert.Equal("50", Text(Rows()[0], Rows()[0].R_entryFees));
                Assert.Equal("90", Text(Rows()[0], Rows()[0].R_prize));
                // The same header columns serve all formats, so their captions have to change with
                // the tab: Points shows "Buy-In" where pool shows "Entry Fees".
                Assert.Equal("Entry Fees", lobby.rummyLobbyHeader[2].Value);
                Assert.Equal("Prize", lobby.rummyLobbyHeader[3].Value);
                break;
            case "seats text":
                // The table has 6 seats of which 2 are taken, which reads "(2/6)": players first,
                // seats second.
                Deliver(RummyCommands.RummyLobbyList, ListOf(("P1", RummyCommands.PointRummy, 6, 2, 80, 1, 0, 0, "Green")));
                Assert.Equal("(2/6)", Host.TextOf("RowSeats"));
                break;
            case "maintenance":
                // The loader is raised by hand so that the last check can see the maintenance
                // message take it down.
                Host.Get(RummyLobbyScene.LoaderNode).SetActive(true);
                Deliver(RummyCommands.RummyLobbyList, new ParamObject().PutInt("gameStatus1", 1).PutUtfString("message", "Back at six"));
                Assert.True(Host.IsActive(RummyLobbyScene.MaintenanceNode));
                Assert.Equal("Back at six", Host.TextOf(RummyLobbyScene.MaintenanceTextNode));
                Assert.False(Host.IsActive(RummyLobbyScene.LoaderNode));
                break;
            case "no tables":
                Deliver(RummyCommands.RummyLobbyList, new ParamObject().PutBool("dbResult", false));
                Assert.True(Host.IsActive(RummyLobbyScene.NoTablesNode));
                Assert.Equal(LoadRummyLobbyData.NoTables, Host.TextOf(RummyLobbyScene.NoTablesTextNode));
                // The list's content is hidden as a whole, so no rows of an earlier list can stand
                // beside the message.
                Assert.False(Host.IsActive(RummyLobbyScene.ListNode + "/" + RummyLobbyScene.ContentNode));
                break;
            case "no totalUser keeps the old counts":
                Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 1), Points("P2", 2)));
                var counts = LoadRummyLobbyData.rummydata.totalUser;
                var again = ListOf(Points("P1", 1), Points("P2", 2));
                again.Remove(RummyKeys.TotalUser);
                Deliver(RummyCommands.RummyLobbyList, again);
                // Same, not Equal: the earlier array itself must still be in place, so a reply
                // without the counts may not write a new one.
                Assert.Same(counts, LoadRummyLobbyData.rummydata.totalUser);
                Assert.Equal("3", Rows()[0].R_gameFormat!.Value);
                break;
            case "a push under a filter is ignored":
                Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 1)));
                // While isFilter is set a push must not touch the rows, or the player's filtered
                // view would be replaced. The push holds P2 as well, so letting it through would
                // show at once.
                lobby.isFilter = true;
                Deliver(RummyCommands.RummyLobbyListAuto, Auto(ListOf(Points("P1", 1), Points("P2", 2))));
                Assert.Equal(["P1"], Rows().Select(r => r.tableName));
                Assert.True(Host.Logs.Contains("Filter Block AutoTables"));
                break;
            case "a push of other formats is ignored":
                Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 1)));
                Deliver(RummyCommands.RummyLobbyListAuto, Auto(ListOf(Pool("Q1", 50))));
                // Two kinds of foreign push are tried: a list that holds only pool tables, and a
                // "no tables" message for pool. Neither may empty the Points rows or bring up the
                // notice.
                Deliver(RummyCommands.RummyLobbyListAuto, new ParamObject().PutBool("dbResult", false).PutUtfString("gameFormat", RummyCommands.PoolRummy));
                Assert.Equal(["P1"], Rows().Select(r => r.tableName));
                // The kept list is still the tab's, so the filter rebuilds the rows on screen.
                Assert.Equal(["P1"], LoadRummyLobbyData.rummydata.tableName);
                Assert.False(Host.IsActive(RummyLobbyScene.NoTablesNode));
                break;
            case "a push cancels a pending sort":
                lobby.isSort = true;
                lobby.sortKey = "asc";
                // The push is shown in the usual order with the last table on top, P2 then P1. Had
                // the pending "asc" been applied, P1 with 1 would stand before P2 with 5.
                Deliver(RummyCommands.RummyLobbyListAuto, Auto(ListOf(Points("P1", 1), Points("P2", 5))));
                Assert.False(lobby.isSort);
                Assert.Equal("", lobby.sortKey);
                Assert.Equal(["P2", "P1"], Rows().Select(r => r.tableName));
                break;
            case "a single-table change in the plain edition":
                Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 1)));
                // One table is published and another withdrawn, and neither change may reach the
                // rows. The case "JoinLeave without userCount" further down sets isRummyQuorvel to
                // test the handling of these messages in the other edition.
                var change = ListOf(Points("P9", 2)).PutUtfString(RummyKeys.TableStatus, RummyCommands.Publish);
                Deliver(RummyCommands.RummyLobbyListTableAuto, change);
                Deliver(RummyCommands.RummyLobbyListTableAuto, new ParamObject().PutUtfString(RummyKeys.TableStatus, RummyCommands.Unpublish).PutUtfStringArray(RummyKeys.TableName, ["P1"]));
                Assert.Equal(["P1"], Rows().Select(r => r.tableName));
                break;
        }
    }

    /// <summary>
    /// Turns a list reply into a push by swapping the status key. It changes the list it is given,
    /// so hand it a fresh one.
    /// </summary>
    private static ParamObject Auto(ParamObject list)
    {
        list.Remove(RummyKeys.GameStatus1);
        return list.PutInt(RummyKeys.GameStatus, 0);
    }

    [Fact]
    public void AnUnansweredTableList_TakesTheLoaderDownAtItsTimeOut_SaysSo_AndTheTabsAnswerAgain()
    {
        Open();
        Settle();
        // Only one reply is dropped, so the pool tab's request stays unanswered while the later
        // request of the Points tab is answered again.
        Scenario.DropReply(RummyCommands.RummyLobbyList, 1);
        TapTab(RummyCommands.PoolRummy);
        Assert.True(Host.IsActive(RummyLobbyScene.LoaderNode));
        Host.Step(45);
        // After 45 seconds the loader must still be up; a time-out that strikes earlier would give
        // up on a slow reply.
        Assert.True(Host.IsActive(RummyLobbyScene.LoaderNode));
        Host.RunUntil(() => !Host.IsActive(RummyLobbyScene.LoaderNode), 900, "the loader taken down at the time-out");
        Assert.Equal(LoadRummyLobbyData.TableListUnanswered, ToastShown);

        // The tabs are no longer under the spinner: the next one asks and shows its tables.
        TapTab(RummyCommands.PointRummy);
        Pump(() => Rows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the points tables");
    }

    [Fact]
    public void TheCounters_ShowThePushedCounts()
    {
        Open();
        // The counts come as numbers in this message and as texts in the next, and both have to
        // end up in the same two labels.
        Deliver(RummyCommands.RummyActiveTblUserCount, new ParamObject().PutInt("onlineTblCount", 7).PutInt("onlineUserCount", 42).PutInt("onlineTourCount", 1));
        Assert.Equal("7", Host.TextOf(RummyLobbyScene.OnlineTables));
        Assert.Equal("42", Host.TextOf(RummyLobbyScene.OnlinePlayers));
        Deliver(RummyCommands.RummyOnlineTablesAndPlayerCount, new ParamObject().PutUtfString("noOftables", "3").PutUtfString("noOfPlayers", "9"));
        Assert.Equal("9", Host.TextOf(RummyLobbyScene.OnlinePlayers));
        Assert.Equal("3", Host.TextOf(RummyLobbyScene.OnlineTables));
        // This message holds only the players, so the table count of 3 from the message before has
        // to stay.
        Deliver(RummyCommands.GetOnlineUserCount, new ParamObject().PutInt("onlineUserCount", 12));
        Assert.Equal("12", Host.TextOf(RummyLobbyScene.OnlinePlayers));
        Assert.Equal("3", Host.TextOf(RummyLobbyScene.OnlineTables));
    }

    /// <summary>
    /// Each case sends one malformed message and names a part of the log line it must leave. The
    /// checks after the switch apply to all cases: a warning or worse is logged, the loader is
    /// down, and a good list still builds its rows.
    /// </summary>
    [Theory]
    [InlineData("list arrays shorter than displayName", "describe fewer")]
    [InlineData("maxPlayers 4", "has 4 seats")]
    [InlineData("RummyRoomCreation without tableName", "names no \"tableName\"")]
    [InlineData("JoinedRoomList with unequal arrays", "2 rooms and 1 seat counts")]
    [InlineData("JoinLeave without userCount", "has no \"userCount\"")]
    public void BadInput_GivesALogLine_KeepsTheValidRows_AndLeavesTheLobbyUsable(string input, string logged)
    {
        var lobby = Open();
        Settle();
        // The loader is raised by hand, since every bad message must take it down. One that stayed
        // up would cover the tabs.
        Host.Get(RummyLobbyScene.LoaderNode).SetActive(true);
        int rowsBefore = Rows().Count;
        switch (input)
        {
            case "list arrays shorter than displayName":
                var p = ListOf(Points("P1", 1), Points("P2", 2), Points("P3", 3));
                // Two buy-ins for three tables: the columns are matched by position, so P3 has
                // none and is left out, while P2 and P1 are still shown, last first.
                p.PutDoubleArray(RummyKeys.BuyIn, [80, 160]);
                Deliver(RummyCommands.RummyLobbyList, p);
                Assert.Equal(["P2", "P1"], Rows().Select(r => r.tableName));
                break;
            case "maxPlayers 4":
                // A table of 4 seats is left out, but P1 in the same list keeps its row.
                Deliver(RummyCommands.RummyLobbyList, ListOf(Points("P1", 1), Points("P4", 2, seats: 4)));
                Assert.Equal(["P1"], Rows().Select(r => r.tableName));
                break;
            case "RummyRoomCreation without tableName":
                // The flag is raised first so that its clearing can be seen. It must fall even
                // though the reply is unusable, and the lobby must stay the current canvas.
                MyInfo.doubleTapBtn = true;
                Deliver(RummyCommands.RummyRoomCreation, new ParamObject().PutBool("isTblStatus", true));
                Assert.False(MyInfo.doubleTapBtn);
                Assert.Equal(RummyLobbyScene.Key, MyInfo.currentCanvasName);
                Assert.Equal(rowsBefore, Rows().Count);
                break;
            case "JoinedRoomList with unequal arrays":
                Deliver(RummyCommands.JoinedRoomList, new ParamObject().PutBool("status", true)
                    .PutUtfStringArray("roomName", ["A", "B"]).PutIntArray("maxPlayers", [6]));
                // Two names but one seat count make one complete room, so only A is listed.
                Assert.Equal(["A"], Host.Get(RummyLobbyScene.JoinedContentNode).Children.Select(c => c.Name));
                break;
            case "JoinLeave without userCount":
                // Single-table changes reach the rows of a QuorvelRummyLobbyHandler only under
                // this switch, so the case sets it and builds such a handler with one row by hand.
                MyInfo.isRummyQuorvel = true;
                var twin = new Node("Twin").AddComponent<QuorvelRummyLobbyHandler>();
                var row = lobby.NewRow("T1")!;
                row.tableName = "T1";
                row.player = "(1/6)";
                twin.lobbyList_s.Add(row);
                lobby.handle_RummyLobbyListTableAuto(new ParamObject().PutUtfString("tableStatus", "JoinLeave")
                    .PutUtfStringArray("tableName", ["T1"]).PutIntArray("maxPlayers", [6]));
                // Without a user count there is nothing to show for the seats taken, so the old
                // text must stay instead of turning into a made-up "(0/6)".
                Assert.Equal("(1/6)", row.player);
                // The switch is static and is put back before the shared checks, which deliver a
                // list to the plain lobby.
                MyInfo.isRummyQuorvel = false;
                break;
        }
        // Only warnings and worse count, so the same words in an information line would not pass.
        Assert.True(Host.Logs.Lines.Any(l => l.Level >= LogLevel.Warning && l.Message.Contains(logged, StringComparison.Ordinal)), "no log line with: " + logged);
        Assert.False(Host.IsActive(RummyLobbyScene.LoaderNode));
        Assert.True(lobby.IsActiveAndEnabled);
        // Still usable: a good list builds its rows.
        Deliver(RummyCommands.RummyLobbyList, ListOf(Points("Good", 1)));
        Assert.Contains("Good", Rows().Select(r => r.tableName));
    }
}
