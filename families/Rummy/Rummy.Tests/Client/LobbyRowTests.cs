/*
 * Checks how a lobby row tap turns into a seat request and how the granted seat opens the table,
 * along with refusals, time-outs and the strip of joined tables. A test opens the lobby with Open,
 * lets it run with Settle or Pump, taps a row, then reads the toast, the active canvas and the
 * requests held by Recorder. Scenario sets the server's behaviour and must be set before the tap
 * it is to affect, while Deliver hands a reply to the client without a request. Much of the
 * outcome is read from static state such as MyInfo, RummyCommon and GameStatics, so values like
 * the orientation are set before Open.
 */
using Client.Games.Rummy;
using GameStatics = Client.Games.Rummy.GameStatics;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy;

public sealed class LobbyRowTests : RummyLobbyTest
{
    /// <summary>
    /// Points rows compare the balance with the buy-in, where equality is enough: 100 against 100
    /// raises the event and 100 against 100.01 does not. A pool row ignores the buy-in, so 100
    /// passes with a buy-in of 500 and a fee of 100, while 99.99 fails against that fee even with a
    /// buy-in of 0. The practice row passes with a balance of 0.
    /// </summary>
    [Theory]
    // balance, format, buy-in, entry fee, practice, raised
    [InlineData(100, RummyCommands.PointRummy, 100, 0, false, true)]
    [InlineData(100, RummyCommands.PointRummy, 100.01, 0, false, false)]
    [InlineData(100, RummyCommands.PoolRummy, 500, 100, false, true)]
    [InlineData(99.99, RummyCommands.PoolRummy, 0, 100, false, false)]
    [InlineData(0, RummyCommands.PointRummy, 100.01, 0, true, true)]
    public void ATap_NeedsTheBuyInOnPoints_AndTheEntryFeeElsewhere_ExceptOnPracticeRows(double balance, string format, double buyIn, double fee, bool practice, bool raised)
    {
        var lobby = Open();
        var row = lobby.NewRow("Probe")!;
        row.gameFormat = format;
        row.buyIn = buyIn;
        row.entryFees = fee;
        row.isPractise = practice;
        MyInfo.UserAmount = balance;
        int raisedCount = 0;
        RummyDataController.OnRummyItemClick += _ => raisedCount++;

        TapRow(row);

        Assert.Equal(raised ? 1 : 0, raisedCount);
        // A raised tap goes on to join the probe row's table, which the server may already have answered within the tap's frames.
        if (raised) Assert.NotEqual(RummyDataController.NotEnoughBalance, ToastShown);
        else Assert.Equal(RummyDataController.NotEnoughBalance, ToastShown);
    }

    /// <summary>
    /// A size or count of zero leaves no number in front, and the name is shown in capitals: 101
    /// with "pool rummy" gives "101 POOL RUMMY", while two zeros give just "POOL RUMMY".
    /// </summary>
    [Theory]
    [InlineData(101, 0, "pool rummy", "101 POOL RUMMY")]
    [InlineData(0, 2, "deals rummy", "2 DEALS RUMMY")]
    [InlineData(0, 0, "pool rummy", "POOL RUMMY")]
    public void TheTypeLabel_PutsThePoolSizeOrDealCountFirst(int pool, int deals, string text, string shown)
    {
        var row = Open().NewRow("Probe")!;
        row.tableTypeForPool = pool;
        row.tableTypeForDeal = deals;
        row.gameNameDisplay = text;
        Assert.Equal(shown, row.gameNameDisplayText!.Value);
    }

    [Fact]
    public void ARedRow_SendsNothing_AndTwoQuickTapsOnTwoRows_SendOneSeatRequest()
    {
        // The demo takes the last seat of a kind that runs one table: its row is Red.
        Family.Lobby.SeatDemo("Points_2_5", 1);
        Open();
        Settle();
        // ToArray fixes the two rows now. Left lazy, the query would run again at each use and
        // could pick other rows once a list rebuilds them.
        var rows = Rows().Where(r => r.trafficColor != RummyCommands.Red).Take(2).ToArray();
        var red = Rows().First(r => r.trafficColor == RummyCommands.Red);
        TapRow(red);
        // doubleTapBtn is the guard a seat request holds until it is answered or times out. A Red
        // row must leave it down, or the next tap on a free row would be swallowed.
        Assert.False(MyInfo.doubleTapBtn);

        // The seat's answer is held back, so the lobby is still there for the second tap.
        Scenario.DelayReply(RummyCommands.RummyRoomCreation, 1);
        TapRow(rows[0]);
        // The seat the first tap takes is pushed to the lobby as its format's list, which may rebuild the rows before
        // the second tap: that tap finds the second row as it is on screen then.
        var second = rows[1].tableName;
        TapRow(Rows().First(r => r.tableName == second));
        Settle();
        // One request for two taps proves that the second tap met the raised guard. The reply is
        // delayed above so that the guard cannot be released between them.
        Assert.Equal(1, Recorder.CountOf(RummyCommands.RummyRoomCreation));
        var sent = Recorder.RequestsOf(RummyCommands.RummyRoomCreation)[0].Params;
        // The request carries exactly these eight keys, spelled as here ("gameFormate" included),
        // so a key added, dropped or renamed on the client fails the test.
        Assert.Equal(["clientId", "gameName", "moneyType", "clubNo", "gameFormate", "maxPlayer", "gameId", "tableName"], sent.GetKeys());
        Assert.Equal(rows[0].tableName, sent.GetUtfString("tableName"));
        Assert.Equal(0, sent.GetInt("gameId"));
    }

    [Theory]
    [InlineData(false, LoadRummyLobbyData.TableCanvas, RummyLobbyScene.Key)]
    [InlineData(true, LoadRummyLobbyData.PortraitTableCanvas, RummyLobbyScene.PortraitLobby)]
    public void AGrantedSeat_HandsTheTableOver_AndTheLobbysHandlersEndWithIt(bool portrait, string tableCanvas, string lobbyCanvas)
    {
        MyInfo.isPortraitOrientation = portrait;
        Open();
        Settle();
        var row = Rows().First(r => r.trafficColor != RummyCommands.Red);
        TapRow(row);
        Pump(() => Host.IsActive(tableCanvas), "the table canvas");

        // The reply's tableName is the room the server chose, which goes to RummyCommon. The row's
        // own tableName is the kind of table and goes to GameStatics.rummyTableName, as asserted
        // below, so the two must not be swapped.
        var room = Recorder.Replies.Last(r => r.Command == RummyCommands.RummyRoomCreation).Params.GetUtfString("tableName");
        Assert.False(string.IsNullOrEmpty(room));
        Assert.Equal(room, RummyCommon.rummyRoomName);
        Assert.Equal(row.maxPlayer, RummyCommon.maxPlayer);
        Assert.Equal((row.tableName, row.gameFormat, row.maxPlayer, row.buyIn, row.prize, 0), (GameStatics.rummyTableName, GameStatics.rummyGameFormat, GameStatics.rummyMaxPlayers, GameStatics.buyIn, GameStatics.prizeAmt, GameStatics.rummyGameid));
        Assert.Equal(row.maxPlayer, LoadRummyLobbyData.rummyMaxPlayers);
        Assert.Equal("rummy", Client.Net.GameStatics.CurrentGamename);
        Assert.Equal(LoadRummyLobbyData.MainScene, GameKey);
        Assert.Equal(tableCanvas, MyInfo.currentCanvasName);
        Assert.False(Host.IsActive(lobbyCanvas));
        // The title names the table in words and its number, not by its room's name.
        Assert.Equal(Client.UI.Formatting.RoomCaption.Words(room) + " · Table " + Client.UI.Formatting.RoomCaption.NumberOf(room), Host.TextOf(RummyLobbyScene.TableTitle));

        // The lobby's handlers ended with its canvas: a push it would show changes nothing.
        Assert.Equal(0, SFS.HandlerCount(RummyCommands.RummyLobbyListAuto));
        // The row count is taken before the push, because a list with dbResult false could show
        // the no-tables node or clear the rows if a handler were still listening.
        int rows = Host.Get(RummyLobbyScene.ContentNode).ChildCount;
        PushToPlayer(RummyCommands.RummyLobbyListAuto, new ParamObject().PutInt("gameStatus", 0).PutBool("dbResult", false).PutUtfString("gameFormat", RummyCommands.PointRummy));
        Assert.False(Host.Get(RummyLobbyScene.NoTablesNode).ActiveSelf);
        Assert.Equal(rows, Host.Get(RummyLobbyScene.ContentNode).ChildCount);
        // The online-player count is checked on the landscape lobby alone. The text is read first
        // and compared with itself after a push of 999, so a handler left behind would show up as
        // a changed text.
        if (portrait) return;
        var before = Host.TextOf(RummyLobbyScene.OnlinePlayers);
        PushToPlayer(RummyCommands.GetOnlineUserCount, new ParamObject().PutInt("onlineUserCount", 999));
        Assert.Equal(before, Host.TextOf(RummyLobbyScene.OnlinePlayers));
    }

    [Fact]
    public void StillInARoomOfThatName_TheLobbyLeavesFirst_AndSwitchesAfterTheLeave()
    {
        Open();
        Settle();
        TapRow(Rows().First(r => r.trafficColor != RummyCommands.Red));
        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the table canvas");
        var room = RummyCommon.rummyRoomName;
        // Joining by hand puts the room into SFS.joinedRooms, so the return to the lobby below
        // happens with the player still in it. The wait for rows and for the loader to go ensures
        // the reopened lobby is ready before the next step.
        Join(room);
        Client.Services.SwitchPokerScene.LoadCanvas(RummyLobbyScene.Key, true);
        Pump(() => Rows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the lobby again");
        Assert.Contains(SFS.joinedRooms, r => r.Name == room);
        // Back from a table whose room it still holds the lobby asks for its list again, and for the joined tables, so
        // that its strip leads back to that table.
        Settle();
        // Two of each request: one from the first opening and one from the return.
        Assert.Equal(2, Recorder.CountOf(RummyCommands.RummyLobbyList));
        Assert.Equal(2, Recorder.CountOf(RummyCommands.JoinedRoomList));

        // The grant is handed straight to the handler and names the room still held. The lobby
        // must still be active when the call returns, since the table canvas may open only after
        // the leave has gone through; the Pump below waits for that.
        Lobby.HandleRoomCreation(new ParamObject().PutBool("isTblStatus", true).PutUtfString("tableName", room));
        Assert.True(Host.IsActive(RummyLobbyScene.Key));
        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the table canvas after the leave");
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == room);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARefusedLeaveBeforeTheTableOpens_SaysSo_AndTheRowsStillAnswer(bool fromStrip)
    {
        Open();
        Settle();
        // The kind is remembered by name and not as a row object, because reopening the lobby may
        // build new rows. Press looks the row up afresh each time for the same reason.
        var kind = Rows().First(r => r.trafficColor != RummyCommands.Red).tableName;
        TapRow(Rows().First(r => r.tableName == kind));
        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the table canvas");
        var room = RummyCommon.rummyRoomName;
        Join(room);
        Client.Services.SwitchPokerScene.LoadCanvas(RummyLobbyScene.Key, true);
        var strip = Host.Get(RummyLobbyScene.JoinedContentNode);
        Pump(() => Rows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode) && strip.Children.Any(c => c.Name == room), "the lobby again, with the table on its strip");
        // Both ways back to the held table go through the same leave: the join button of its strip
        // entry, found by room name, or a row of its kind.
        void Press()
        {
            if (fromStrip) Host.Click(strip.Children.First(c => c.Name == room).GetComponent<JoinedRoomListItem>()!.joinBtn!);
            else TapRow(Rows().First(r => r.tableName == kind));
        }

        Scenario.RefuseLeave(room);
        Press();
        Pump(() => ToastShown == LoadRummyLobbyData.LeaveRefused, "the refused leave told");
        Assert.True(Host.IsActive(RummyLobbyScene.Key));
        Assert.False(Host.IsActive(LoadRummyLobbyData.TableCanvas));
        // After a refusal everything must be usable again: the loader is down and the guard
        // released, while the room stays joined and its strip entry stays in place. Otherwise the
        // second Press below could not work.
        Assert.False(Host.IsActive(RummyLobbyScene.LoaderNode));
        Assert.False(MyInfo.doubleTapBtn);
        Assert.Contains(SFS.joinedRooms, r => r.Name == room);
        Assert.Contains(strip.Children, c => c.Name == room);

        // The server lets the player go now: the same press opens the table.
        Scenario.Reset();
        Press();
        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the table canvas after the leave");
        Assert.Equal(room, RummyCommon.rummyRoomName);
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == room);
    }

    [Fact]
    public void ARefusedSeat_SaysSo_AndAnUnansweredOne_FreesTheRowsWhenItTimesOut()
    {
        Open();
        // The guard is raised by hand, as if a tap were waiting for its answer, so the refusal has
        // something to release. The toast shows the server's own message.
        MyInfo.doubleTapBtn = true;
        Deliver(RummyCommands.RummyRoomCreation, new ParamObject().PutBool("isTblStatus", false).PutUtfString("message", "All tables of this kind are full."));
        Assert.False(MyInfo.doubleTapBtn);
        Assert.Equal("All tables of this kind are full.", ToastShown);

        Host.Step(1);
        // With the reply dropped, nothing but the request's time-out can release the guard. It
        // must still be up after Step(49) and go down within the limit given to RunUntil, with the
        // toast changed to SeatUnanswered.
        Scenario.DropReply(RummyCommands.RummyRoomCreation);
        TapRow(Rows().First(r => r.trafficColor != RummyCommands.Red));
        Assert.True(MyInfo.doubleTapBtn);
        Host.Step(49);
        Assert.True(MyInfo.doubleTapBtn);
        Host.RunUntil(() => !MyInfo.doubleTapBtn, 300, "the guard freed at the request's time-out");
        Assert.Equal(LoadRummyLobbyData.SeatUnanswered, ToastShown);
        Assert.True(Host.IsActive(RummyLobbyScene.Key));
    }

    [Fact]
    public void TheJoinedStrip_ShowsEachTablesSeats_IsReplacedByTheNextReply_AndATapReopensTheTable()
    {
        Open();
        // The two arrays are parallel: the room at an index has the seat number at the same index,
        // so here A has 6 and B has 2.
        ParamObject Joined(string[] rooms, int[] seats) => new ParamObject().PutBool("status", true).PutUtfStringArray("roomName", rooms).PutIntArray("maxPlayers", seats);
        Deliver(RummyCommands.JoinedRoomList, Joined(["A", "B"], [6, 2]));
        var strip = Host.Get(RummyLobbyScene.JoinedContentNode);
        Assert.Equal(["A", "B"], strip.Children.Select(c => c.Name));
        int Seats(string entry) => strip.Children.First(c => c.Name == entry).FindDeep("JoinedSeats")!.SelfAndDescendants().Count(n => n.Name is "Seat" or "OwnSeat");
        // The count takes nodes named Seat as well as OwnSeat, so it is not the table's size: 6
        // gives 7 and 2 gives 3. A size of 4, tried below, leaves a single such node.
        Assert.Equal(7, Seats("A"));
        Assert.Equal(3, Seats("B"));

        Deliver(RummyCommands.JoinedRoomList, Joined(["D"], [4]));
        Assert.Equal(1, Seats("D"));
        Deliver(RummyCommands.JoinedRoomList, Joined(["C"], [2]));
        Assert.Equal(["C"], strip.Children.Select(c => c.Name));

        // Hidden and shown again, the entry keeps one binding: one tap raises one event.
        var canvas = Host.Get(RummyLobbyScene.Key);
        canvas.SetActive(false);
        canvas.SetActive(true);
        Pump(() => Rows().Count > 0 && !Host.IsActive(RummyLobbyScene.LoaderNode), "the lobby again");
        // The entry is fetched after the lobby has come back, so the click lands on the one now on
        // the strip.
        var entry = strip.GetChild(0).GetComponent<JoinedRoomListItem>()!;
        int raised = 0;
        JoinedRoomListItem.JoinedRoomItem_ += _ => raised++;
        Host.Click(entry.joinBtn!);
        Assert.Equal(1, raised);
        Pump(() => Host.IsActive(LoadRummyLobbyData.TableCanvas), "the table canvas");
        // A strip tap opens the table from the joined list itself: the room C and its 2 seats come
        // from the last reply, and no seat request is sent, as the zero count below shows.
        Assert.True(MyInfo.isSwitch);
        Assert.True(LoadRummyLobbyData.isMultitableClicked);
        Assert.Equal(("C", 2), (RummyCommon.rummyRoomName, RummyCommon.maxPlayer));
        Assert.Equal(0, Recorder.CountOf(RummyCommands.RummyRoomCreation));
    }
}
