/*
 * Follows the ways out of a table through the client and the sandbox server together. With another
 * table open, a leave shows that one, gives up the lobby room and sends no logout; the last table
 * sends LogoutUser, waits for its answer or time-out and then opens the lobby. Server notices, a
 * lost connection and quitting have paths of their own. OpenSeated and OpenSecond clear the
 * recorder once a table has settled, so requests counted later belong to the leave. Scenario rules
 * have to be in place before the leave that meets them.
 */
using Client.Games.Rummy;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Client.UI.Popups;
using Contracts.Rummy;
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox.BackOffice;
using Sandbox.Families.Rummy;

namespace Client.Tests.Games.Rummy.Table;

/// <summary>Leaving a table: one of two, the last one, the server's notices that end a stay, the exits after a lost connection, and quitting.</summary>
public sealed class TableLeaveTests : RummyTableTest
{
    /// <summary>
    /// Returns a table whose Info has come and whose joining traffic is over. Leaving earlier would
    /// mix the replies of the join with those of the leave.
    /// </summary>
    private GameTable_New OpenSeated()
    {
        var table = OpenTable();
        Pump(() => table.GameInfo, "the table's \"Info\"");
        Settle();
        // The overlay tests ask this indicator for its "leave" key, so one is made when the screen
        // has none.
        Screen.loadingIndicator ??= Client.UI.Busy.BusyLayouts.AddLoadingIndicator();
        Recorder.Clear();
        return table;
    }

    /// <summary>A second table, at one of the rooms the demo's players keep open.</summary>
    private GameTable_New OpenSecond(GameTable_New first)
    {
        // Only rooms tagged with a RummyTable can be opened as tables, and the first table's own
        // room would merely be shown again.
        var other = Sandbox.GameServer.GetZone(RummyLobbyFamily.Zone).Rooms.First(r => r.Tag is RummyTable && r.Name != first.sfsRoom!.Name).Name;
        Screen.AddTable(other);
        // Instance may still be the first table for some frames, so the room's name is compared as
        // well as its state.
        Pump(() => GameTable_New.Instance is { sfsRoom: not null, GameInfo: true } t && t.sfsRoom.Name == other, "the second table");
        Settle();
        Recorder.Clear();
        return Table;
    }

    /// <summary>
    /// Goes through the back button and the leave dialog as a player would, not straight to
    /// LeaveTable.
    /// </summary>
    private void AnswerYes()
    {
        Host.Click(Client.Games.Rummy.Lobby.RummyLobbyScene.TableBack);
        Host.Click(Client.UI.Kit.LeaveDialog.LeaveNode);
    }

    /// <summary>
    /// The client's own view of its rooms, which can lag behind the server's; hence the waits on
    /// it.
    /// </summary>
    private bool Joined(string room) => SFS.joinedRooms.Any(r => r.Name == room);

    private bool LobbyShown => Host.IsActive(LoadRummyLobbyData_Key);

    private static string LoadRummyLobbyData_Key => Client.Games.Rummy.Lobby.RummyLobbyScene.Key;

    [Fact]
    public void OfTwoTables_YesTwiceLeavesOnce_TheOtherStaysWithoutLogout_ThenTheLastLogsOutAndOpensTheLobby()
    {
        var first = OpenSeated();
        var second = OpenSecond(first);
        var secondRoom = second.sfsRoom!.Name;
        Assert.True(Joined("Lobby"));

        AnswerYes();
        // A second yes straight after the first must not take the first table along with the
        // second.
        AnswerYes();
        // In frames that barely move the clock: the 2 s leave lock checked below runs on it.
        Host.RunUntilReal(() => !Joined(secondRoom) && !second.IsAlive(), 10000, "the second table closed", 0.001f);
        Host.Step(0.3);
        Assert.Same(first, GameTable_New.Instance);
        Assert.True(first.Node.ActiveInHierarchy);
        // Leaving one of two tables also gives up the lobby room, while the lobby scene stays
        // closed because a table is still there to show.
        Assert.False(Joined("Lobby"));
        Assert.Equal(0, Recorder.CountOf(RummyTableCommands.LogoutUser));
        Assert.False(LobbyShown);
        Assert.Single(Screen.Tables);

        // Inside the 2 s of the first leave, a further one is not taken; after them it is.
        first.LeaveTable();
        Assert.True(first.IsAlive() && Screen.Tables.Contains(first));
        // Together with the 0.3 s stepped above this passes the 2 s lock.
        Host.Step(2);
        var room = first.sfsRoom!.Name;
        // The server's answer takes the overlay down; held back a moment, it lets the overlay be seen.
        Scenario.DelayReply(RummyTableCommands.LogoutUser, 2);
        AnswerYes();
        // Either sign is enough that the table is closed: its node gone, or the screen no longer
        // listing it.
        Assert.False(first.IsAlive() && Screen.Tables.Contains(first));
        Assert.True(Screen.loadingIndicator!.IsPending("leave"));
        WaitRequest(RummyTableCommands.LogoutUser);
        Assert.Equal(room, Recorder.RequestsOf(RummyTableCommands.LogoutUser)[0].Room);
        Pump(() => LobbyShown, "the Rummy lobby");
        Assert.False(Joined(room));
        Assert.Equal("rummylobby", GameKey);
        // The overlay has to be down once the lobby shows, or it would cover it.
        Assert.False(Screen.loadingIndicator.IsPending("leave"));
    }

    [Fact]
    public void InATournament_TheLastTablePathIsTaken_WithAnotherTableOpen_AndTheLobbyRoomStays()
    {
        var first = OpenSeated();
        var second = OpenSecond(first);
        // Set after both tables are open, so it changes only the leave. The logout is then sent
        // although the first table remains, and the lobby room is kept.
        MyInfo.isRummytournament = true;
        var room = second.sfsRoom!.Name;
        AnswerYes();
        Assert.False(second.IsAlive() && Screen.Tables.Contains(second));
        WaitRequest(RummyTableCommands.LogoutUser);
        Assert.Equal(room, Recorder.RequestsOf(RummyTableCommands.LogoutUser)[0].Room);
        Pump(() => !Joined(room), "the room left");
        Assert.True(Joined("Lobby"));
    }

    [Fact]
    public void ALastLeaveWhoseRoomCannotBeLeft_StillOpensTheLobby_WithTheOverlayDown()
    {
        var table = OpenSeated();
        var room = table.sfsRoom!;
        // Without an answer the logout can end only by its time-out, which leaves a stretch in
        // which the room can vanish.
        Scenario.DropReply(RummyTableCommands.LogoutUser);
        table.LeaveTable();
        WaitRequest(RummyTableCommands.LogoutUser);
        // The room goes from under the client (the server takes the player out, if the given-up place
        // has not closed the table already) before the logout gives up, 50 s on the game clock.
        var served = Sandbox.GameServer.GetZone(RummyLobbyFamily.Zone).FindRoom(room.Name);
        // Skipped when the server no longer has the room or the player in it, as then there is
        // nobody left to take out.
        if (served?.Users.FirstOrDefault(u => u.Name == Player) is { } me) Sandbox.GameServer.LeaveUser(me, served);
        Pump(() => !Joined(room.Name), "the room gone");
        // The room being gone does not end the leave by itself: the overlay stays until the logout
        // is answered or times out.
        Assert.True(Screen.loadingIndicator!.IsPending("leave"));
        // One second past the time-out, so the pending logout is certain to have been given up.
        Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Pump(() => LobbyShown, "the Rummy lobby");
        Assert.False(Screen.loadingIndicator.IsPending("leave"));
        Assert.Equal("rummylobby", GameKey);
    }

    /// <summary>
    /// With another table open the leave ends at that table; without one it goes through the logout
    /// and ends at the lobby. In both the client must stop waiting for an exit that does not come.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALeaveTheServerNeverCompletes_StillClosesTheTable_AndALateExitOpensNothing(bool anotherTable)
    {
        var first = OpenSeated();
        var table = anotherTable ? OpenSecond(first) : first;
        var room = table.sfsRoom!.Name;
        if (anotherTable)
        {
            // Out of the lobby room already, the leave of the table's room is the only exit to wait for.
            var lobbyRoom = Sandbox.GameServer.GetZone(RummyLobbyFamily.Zone).FindRoom("Lobby")!;
            Sandbox.GameServer.LeaveUser(lobbyRoom.Users.First(u => u.Name == Player), lobbyRoom);
            Pump(() => !Joined("Lobby"), "the lobby room left");
        }
        // The server answers the last table's logout without giving the place up, and does not let the player out.
        Scenario.AnswerWith(RummyTableCommands.LogoutUser, new ParamObject().PutBool(RummyTableKeys.Status, false));
        // Set only for this room, and after the lobby room has been left, so that earlier exit is
        // not held back.
        Scenario.RefuseLeave(room);

        AnswerYes();
        if (anotherTable)
        {
            Pump(() => !table.IsAlive() && GameTable_New.Instance == first && first.Node.ActiveInHierarchy, "the other table shown");
            Assert.Single(Screen.Tables);
            Assert.False(LobbyShown);
        }
        else
        {
            WaitRequest(RummyTableCommands.LogoutUser);
            Pump(() => LobbyShown, "the Rummy lobby");
            Assert.False(Screen.loadingIndicator!.IsPending("leave"));
            Assert.Equal("rummylobby", GameKey);
        }
        // The server kept the player in the room: the lobby's strip can lead back to it.
        Assert.True(Joined(room));
        // What follows needs the lobby on screen, which only the last table's leave opens.
        if (anotherTable) return;

        // A table of another kind opened from the lobby; then the server lets the old room go at last.
        Settle();
        var kind = Family.Table(room)!.Kind.TableName;
        // Another kind of table than the old one, so the new room cannot be the one the server
        // still holds the player in. Red rows are passed over, as in the lobby test.
        TapRow(Rows().First(r => r.trafficColor != RummyCommands.Red && r.tableName != kind));
        Pump(() => GameTable_New.Instance is { sfsRoom: not null, GameInfo: true } t && t.sfsRoom.Name != room, "the new table");
        var now = Table;
        var served = Sandbox.GameServer.GetZone(RummyLobbyFamily.Zone).FindRoom(room)!;
        Sandbox.GameServer.LeaveUser(served.Users.First(u => u.Name == Player), served);
        Pump(() => !Joined(room), "the old room left");
        Settle();
        // The old room's exit arrives while a new table is shown. If it were taken for the end of
        // the current leave, the lobby would open over that table.
        Assert.False(LobbyShown);
        Assert.Same(now, GameTable_New.Instance);
        Assert.True(now.Node.ActiveInHierarchy);
    }

    /// <summary>
    /// Each row holds the command, the title of its pop-up and its buttons in order. The leaving
    /// button comes first, which the test relies on when it presses button 0.
    /// </summary>
    public static TheoryData<string, string, string[]> Notices => new()
    {
        { RummyTableCommands.GameLogOut, "Logged out", ["Leave", "Stay"] },
        { RummyTableCommands.Maintenace, GameTable_New.MaintenanceTitle, ["Close"] },
        { RummyTableCommands.UnPublishMessage, GameTable_New.RemovedTitle, ["Ok"] },
    };

    /// <summary>
    /// Sends the notice from the server's table. The counts flag goes out as a bool for a logout
    /// and as 1 or 0 for maintenance; the removal notice has no such flag and ignores it.
    /// </summary>
    private static void Tell(RummyTable table, string notice, bool counts = true)
    {
        switch (notice)
        {
            case RummyTableCommands.GameLogOut: table.TellLogOut("Logged out", "You were logged out/of this game", counts); break;
            case RummyTableCommands.Maintenace: table.TellMaintenance("Back in an hour", counts ? 1 : 0); break;
            default: table.TellRemoved("The table was taken down"); break;
        }
    }

    [Theory]
    [MemberData(nameof(Notices))]
    public void AServerNoticeThatEndsTheStay_ShowsItsPopup_AndItsFirstButtonLeavesForTheLobby(string notice, string title, string[] buttons)
    {
        var table = OpenSeated();
        var room = table.sfsRoom!.Name;
        var server = Family.Table(room)!;
        // A removal cannot be sent with a flag off, so the quiet case is tried only for the other
        // two.
        if (notice != RummyTableCommands.UnPublishMessage)
        {
            // Sent with its flag off, the notice is only news.
            Tell(server, notice, counts: false);
            Settle();
            // Nothing may be shown yet; otherwise the wait below could be met by the wrong notice.
            Assert.False(Popup.IsShown);
        }
        Tell(server, notice);
        Pump(() => Popup.current?.title == title, "the notice");
        Assert.Equal(buttons, Popup.current!.btnsActionText);
        if (notice == RummyTableCommands.GameLogOut) Assert.Equal("You were logged out/of this game", PopupText);

        Host.ClickPopupButton(0);
        Pump(() => LobbyShown && !Joined(room), "the lobby, the room left");
        WaitRequest(RummyTableCommands.LogoutUser);
        Assert.Equal("rummylobby", GameKey);
    }

    /// <summary>
    /// Puts the leave question up first and the notice second, so the back key has two layers it
    /// could reach.
    /// </summary>
    [Theory]
    [MemberData(nameof(Notices))]
    public void ANoticeThatComesOverTheLeaveQuestion_TakesTheBackKey_AndTheQuestionUnderItStays(string notice, string title, string[] buttons)
    {
        var table = OpenSeated();
        var room = table.sfsRoom!.Name;
        Host.Click(Client.Games.Rummy.Lobby.RummyLobbyScene.TableBack);
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Tell(Family.Table(room)!, notice);
        Pump(() => Popup.current?.title == title, "the notice");
        Assert.Equal(buttons, Popup.current!.btnsActionText);

        // The notice, drawn over the question, waits for its own buttons: the key answers neither.
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frames(2);
        // Both layers and the room are checked: a key that slipped through could close the notice,
        // close the question, or leave the table.
        Assert.True(Popup.IsShown, "the notice went on the back key");
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode), "the back key answered the leave question under the notice");
        Assert.True(Joined(room));
    }

    [Fact]
    public void TheNoConnectionNotice_WaitsForItsRetry_AndOpensTheLoginOnlyWhenTheRetryFails()
    {
        var table = OpenSeated();
        var root = new Node("Reconnect");
        var flow = root.AddComponent<ConnectionRetryRoulette_Game>();
        // The flow is put together by hand with bare nodes for its pop-ups, assigned and hidden
        // before the first frame runs.
        flow.retryPopUp = new Node("RetryPopUp", root);
        flow.DuplicateLoginPopUp = new Node("DuplicateLoginPopUp", root);
        flow.retryPopUp.SetActive(false);
        flow.DuplicateLoginPopUp.SetActive(false);
        Host.Frame();
        // Both addresses lead to a closed local port, so the retry fails quickly and without
        // depending on a network.
        ReconnectSettings.ReachabilityCheckUrl = ReconnectSettings.ProbeUrl = "http://127.0.0.1:" + ClosedPort.Get() + "/";

        table.ShowNoConnectionAndQuit();
        Assert.Equal((GameTable_New.NoConnectionTitle, GameTable_New.NoConnectionText), (Popup.current!.title, PopupText));
        Assert.Equal(["Retry"], Popup.current.btnsActionText);
        // Time alone must not open the login; only the press on Retry below may lead there.
        Host.Step(3);
        Assert.NotEqual(SceneKey.Login, GameKey);

        Host.Click(PopupLayouts.SingleButton);
        // Waits in real time, because the failing probe is actual network work and does not follow
        // the game clock.
        Host.RunUntilReal(() => GameKey == SceneKey.Login, 20000, "the login after the failed retry");
        Assert.Equal(ReconnectState.RetryOffered, flow.State);
    }

    [Fact]
    public void Quitting_TellsTheServer_LeavesTheRoom_LogsOutOfTheBackOffice_AndDisconnects()
    {
        var table = OpenSeated();
        var room = table.sfsRoom!.Name;
        // Calls the quit handler directly, so the test can go on and watch the logout, the
        // disconnect and the web call.
        table.OnApplicationQuit();
        WaitRequest(RummyTableCommands.LogoutUser);
        Assert.Equal(room, Recorder.RequestsOf(RummyTableCommands.LogoutUser)[0].Room);
        Pump(() => !SFS.connectedToServer, "the connection closed");
        // Asked again on each pass of the wait, since the web logout travels apart from the game
        // connection and may arrive after it has closed.
        BackOfficeCall[] WebLogouts() => Sandbox.BackOffice.Calls.Where(c => c.Path == RummyWebServices.Base + RummyWebServices.Logout).ToArray();
        Pump(() => WebLogouts().Length > 0, "the web logout");
        var form = WebLogouts()[0];
        Assert.Equal("1001", form.Fields["user_id"]);
    }
    [Fact]
    public void ARefusedWebLogout_IsReported_WithTheMethodsName()
    {
        OpenSeated();
        // WaitReports takes a total, so the reports already there are counted before the refused
        // call.
        int before = Reports;
        // The reply arrives as well-formed JSON whose status is "0", so what gets reported is a
        // refusal by the service and not a transport failure.
        Sandbox.BackOffice.AnswerWith(RummyWebServices.Logout, BackOfficeReply.Text("{\"status\":\"0\",\"msg\":\"unknown user\"}", contentType: "application/json"));
        GameTable_New.LogoutWebService();
        WaitReports(before + 1);
        Assert.Contains("Web Service Method:logout", Sandbox.State.ExceptionReports.Last()["method_name"]);
    }
}
