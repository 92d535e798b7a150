/*
 * Exercises the themed lobby, where QuorvelRummyLobbyHandler keeps rows in a points and a pool
 * list beside a combined one. Full lists arrive through Deliver, and single-table changes arrive
 * either by PushToPlayer or by a direct call to handle_RummyLobbyListTableAuto; Change marks them
 * as publish, unpublish or join and leave. The tests compare the content node's children, the
 * twin's lists and the row texts before and after. showListDataBasedOption turns a format on or
 * off, so the order of those calls decides what is visible.
 */
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy;

/// <summary>The themed edition's twin list: one row per table kept across lists, format selections and single-table pushes.</summary>
public sealed class LobbyThemedTests : RummyLobbyTest
{
    /// <summary>
    /// Read through the static instance on each use, so it is valid only once Open has brought up
    /// the themed lobby.
    /// </summary>
    private QuorvelRummyLobbyHandler Twin => QuorvelRummyLobbyHandler.instance!;

    /// <summary>
    /// ToList takes a snapshot in display order, so a list saved earlier can be compared with the
    /// children after a change.
    /// </summary>
    private List<string> Children() => Host.Get(RummyLobbyScene.ContentNode).Children.Select(c => c.Name).ToList();

    /// <summary>
    /// Writes the status into the object passed in and returns it, so the argument itself is
    /// altered.
    /// </summary>
    private static ParamObject Change(string status, ParamObject p) => p.PutUtfString(RummyKeys.TableStatus, status);

    [Fact]
    public void AnUnansweredList_TakesTheLoaderDownAtItsTimeOut_AndSaysSo()
    {
        Scenario.DropReply(RummyCommands.RummyLobbyAllTableList, 1);
        // Open must not wait for the list here, because the dropped reply never comes. WaitRequest
        // makes sure the request has gone out before time is stepped on.
        Open(themed: true, waitForList: false);
        WaitRequest(RummyCommands.RummyLobbyAllTableList);
        Host.Step(45);
        Assert.True(Host.IsActive(RummyLobbyScene.LoaderNode));
        Host.RunUntil(() => !Host.IsActive(RummyLobbyScene.LoaderNode), 900, "the loader taken down at the time-out");
        Assert.Equal(LoadRummyLobbyData.TableListUnanswered, ToastShown);
    }

    [Fact]
    public void ANewFullList_AddsOnlyTheNewTables_Last()
    {
        Open(themed: true);
        Settle();
        var before = Children();
        // The reply holds one known table and one new one. The known table gets no second row, and
        // the rows missing from the reply stay, so the count grows by exactly one.
        Deliver(RummyCommands.RummyLobbyAllTableList, ListOf(Points(before[0], 1), Points("NEW1", 2)));
        Assert.Equal([.. before, "NEW1"], Children());
        Assert.Equal(before.Count + 1, Twin.lobbyList_s.Count);
    }

    // Seats taken or left while the lobby was away (the player at a table) come back with the next full list, not by a push.
    [Fact]
    public void ANewFullList_BringsAShownTablesSeatsAndColourUpToDate_InItsPlace()
    {
        Open(themed: true);
        Settle();
        var before = Children();
        var row = Twin.pointList[0];
        string name = row.tableName;
        int seats = row.maxPlayer;
        // The third value is the table's size and the fourth the seats taken, so a full table
        // reads as seats over seats. The Red colour must reach the existing row object, which the
        // tap below proves by sending no further request.
        Deliver(RummyCommands.RummyLobbyAllTableList, ListOf((name, RummyCommands.PointRummy, seats, seats, 80, 1, 0, 0, RummyCommands.Red)));
        Assert.Equal($"({seats}/{seats})", row.R_player!.Value);
        int asked = Recorder.CountOf(RummyCommands.RummyRoomCreation);
        TapRow(row);
        Settle();
        Assert.Equal(asked, Recorder.CountOf(RummyCommands.RummyRoomCreation));

        Deliver(RummyCommands.RummyLobbyAllTableList, ListOf((name, RummyCommands.PointRummy, seats, 1, 80, 1, 0, 0, RummyCommands.Green)));
        Assert.Equal($"(1/{seats})", row.R_player!.Value);
        Assert.Equal(before, Children());
        TapRow(row);
        // Green again, the same row sends one more request than was counted before. Its name is
        // read from the last request recorded.
        WaitRequest(RummyCommands.RummyRoomCreation, asked + 1);
        Assert.Equal(name, Recorder.RequestsOf(RummyCommands.RummyRoomCreation)[^1].Params.GetUtfString(RummyKeys.TableName));
    }

    [Fact]
    public void APublishedTable_GoesOnTop_HiddenWhileItsFormatIsOff_AndALowerCasePoolTableIsStillPool()
    {
        Open(themed: true);
        Settle();
        // The first call turns Pool off, since the formats start selected. The published row is
        // still created on top, but inactive, and turning Pool on again shows it.
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Pool);
        Assert.False(Twin.isPoolSelected);

        PushToPlayer(RummyCommands.RummyLobbyListTableAuto, Change(RummyCommands.Publish, ListOf(Pool("NEWPOOL", 30))));
        Assert.Equal("NEWPOOL", Children()[0]);
        Assert.False(Host.Get("NEWPOOL").ActiveSelf);

        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Pool);
        Assert.True(Host.Get("NEWPOOL").ActiveSelf);

        // The format is given in lower case, and the row must still land in poolList and follow
        // the Pool selection.
        var lower = ListOf(("lowpool", "pool rummy", 2, 0, 0, 0, 20, 36, "Green"));
        Lobby.handle_RummyLobbyListTableAuto(Change(RummyCommands.Publish, lower));
        Assert.Contains(Twin.poolList, r => r.tableName == "lowpool");
        Assert.True(Host.Get("lowpool").ActiveSelf);
    }

    [Fact]
    public void JoinLeave_RewritesTheSeats_AndRemovingTheLastPoolTableWithOnlyPoolSelected_ShowsTheNoTableMessage()
    {
        Open(themed: true);
        Settle();
        var row = Twin.pointList[0];
        PushToPlayer(RummyCommands.RummyLobbyListTableAuto, Change(RummyCommands.JoinLeave, new ParamObject()
            .PutUtfStringArray("tableName", [row.tableName]).PutIntArray("userCount", [3]).PutIntArray("maxPlayers", [row.maxPlayer])));
        Assert.Equal($"(3/{row.maxPlayer})", row.R_player!.Value);

        // Turning Points and Deals off leaves Pool as the single selected format, so the message
        // depends on poolList alone.
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Point);
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Deal);
        var pools = Twin.poolList.Select(r => r.tableName).ToArray();
        Assert.NotEmpty(pools);
        foreach (var name in pools)
        {
            // Checked before each removal, so the message may not appear while a pool table is
            // left. With three tables it must stay hidden through two removals and show after the
            // third.
            Assert.False(Host.IsActive(RummyLobbyScene.NoTableMessage));
            Lobby.handle_RummyLobbyListTableAuto(Change(RummyCommands.Unpublish, new ParamObject().PutUtfStringArray("tableName", [name])));
        }
        Host.Frame();
        Assert.Empty(Twin.poolList);
        Assert.True(Host.IsActive(RummyLobbyScene.NoTableMessage));
    }

    [Fact]
    public void KnownTablesPublishedAgain_UnknownSeatChanges_ChangeNothing_AndNoTablesSaysSo()
    {
        Open(themed: true);
        Settle();
        var before = Children();
        var row = Twin.pointList[0];
        var seats = row.player;
        // A known name published again must not add or move a row, and a seat change for an
        // unknown name must be ignored without touching other rows.
        Lobby.handle_RummyLobbyListTableAuto(Change(RummyCommands.Publish, ListOf(Points(row.tableName, 1))));
        Lobby.handle_RummyLobbyListTableAuto(Change(RummyCommands.JoinLeave, new ParamObject()
            .PutUtfStringArray("tableName", ["NOSUCHTABLE"]).PutIntArray("userCount", [1]).PutIntArray("maxPlayers", [2])));
        Assert.Equal(before, Children());
        Assert.Equal(seats, row.player);

        // With Points and Deals selected, the message waits until both lists are empty.
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Pool);
        foreach (var name in Twin.pointList.Select(r => r.tableName).ToArray())
            Lobby.handle_RummyLobbyListTableAuto(Change(RummyCommands.Unpublish, new ParamObject().PutUtfStringArray("tableName", [name])));
        // Called twice, the selection goes off and on again, which makes the twin judge its lists
        // anew. Points is empty by now, and the message must still stay hidden.
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Deal);
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Deal);
        Assert.False(Host.IsActive(RummyLobbyScene.NoTableMessage));

        // A reply with dbResult false takes another path: it shows the no-tables node with its own
        // text and hides the whole content node.
        Deliver(RummyCommands.RummyLobbyAllTableList, new ParamObject().PutBool("dbResult", false));
        Assert.True(Host.IsActive(RummyLobbyScene.NoTablesNode));
        Assert.Equal(LoadRummyLobbyData.NoTables, Host.TextOf(RummyLobbyScene.NoTablesTextNode));
        Assert.False(Host.Get(RummyLobbyScene.ContentNode).ActiveInHierarchy);
    }

    [Fact]
    public void TappingTheOnlySelectedFormat_KeepsIt()
    {
        Open(themed: true);
        // After the first two calls Pool is the last format on. The third would normally turn it
        // off, but it must be ignored so that one format stays selected and its rows stay visible.
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Point);
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Deal);
        Twin.showListDataBasedOption(QuorvelRummyLobbyHandler.Pool);
        Assert.True(Twin.isPoolSelected);
        Assert.True(Twin.poolList.All(r => r.Node.ActiveSelf));
        Assert.True(Twin.pointList.All(r => !r.Node.ActiveSelf));
    }
}
