/*
 * Drives the ways out of a poker table and checks where the player ends up. OpenWithTables opens
 * the table and fills the strip from MyInfo.pokerRoomList; the tests then leave through the leave
 * question, by a direct SendLogoutRequest, or by the lobby button. Giving up a seat shows as a
 * LogoutUser request and the room gone from the list, while a visit to the lobby sends no logout
 * and keeps the room. What must come is waited for with Pump or WaitRequest, and Settle gives
 * unwanted requests time to show before they are counted.
 */
using Client.Games.Poker;
using Client.Games.Poker.Multi;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Contracts.Poker;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Platform.GameServer;
using Names = Client.Games.Poker.PokerCommands;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Tests.Games.Poker;

/// <summary>Leaving the table in view: with other tables open the next one is shown, with none the lobby; the duplicate login and the back key.</summary>
public sealed class TableLeavingTests : PokerTableTest
{
    private const string Omaha = "Omaha_HiLo_9_10_20", Five = "Texas_HoldEm_5_10_20";

    private bool LobbyShown => MyInfo.currentCanvasName == Names.LobbyCanvas;

    /// <summary>Opens the table and puts the given rooms on the strip (the table in view first), as joins there would.</summary>
    private void OpenWithTables(params string[] others)
    {
        OpenTable();
        // Emptied first so the strip holds just these rooms. MultiTable_ builds it from the list,
        // so the list must be complete before that call; the recorder is cleared last to drop the
        // requests made while opening.
        MyInfo.pokerRoomList.Clear();
        MyInfo.pokerRoomList.Add(HoldEm9);
        MyInfo.pokerRoomList.AddRange(others);
        Table.MultiTable_();
        Recorder.Clear();
    }

    /// <summary>The table's Leave button, then the leave question's Leave.</summary>
    private void LeaveByTheButton()
    {
        Host.Click(PokerTableExtras.LeaveButton);
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        Host.Click(LeaveDialog.LeaveCaptionNode);
    }

    [Fact]
    public void LeavingOneOfThreeTables_LogsOutThere_AndShowsTheFirstRemainingTableAfterAMoment()
    {
        OpenWithTables(Omaha, Five);
        int joinsBefore = Recorder.Joins.Count;

        // The wait for the logout moves no clock, so the moment before the next table is the test's own steps.
        PumpFrame = 0f;
        LeaveByTheButton();
        WaitRequest(Wire.LogoutUser);

        Assert.Equal(HoldEm9, Recorder.RequestsOf(Wire.LogoutUser).Single().Room);
        Assert.Empty(LastRequest(Wire.LogoutUser).GetKeys());
        Assert.DoesNotContain(HoldEm9, MyInfo.pokerRoomList);
        Assert.DoesNotContain(Table.MiniTables, m => m.tableId == HoldEm9);
        Assert.True(Table.send && Table.LogoutClickFlag);
        // After 0.1 s the old room is still the one to join, and after 0.2 s it has changed, so
        // the moment ends between the two.
        Host.Step(0.1);
        Assert.Equal(HoldEm9, ZoneAndNavigationManager._RoomToJoin);

        Host.Step(0.1);
        // Five comes before Omaha though it was added last, because the strip runs from the newest
        // room to the oldest.
        Assert.Equal(Five, ZoneAndNavigationManager._RoomToJoin);
        Assert.Equal(Five, ZoneAndNavigationManager.pokerMultiTable);
        Assert.False(LobbyShown);
        // The usual frame length is put back, so the wait for the join moves the clock again.
        PumpFrame = HeadlessHost.DefaultFrame;
        Pump(() => Recorder.Joins.Skip(joinsBefore).Any(j => j.Room == Five), "the next table's room asked for");
    }

    [Fact]
    public void LeavingTheOnlyTable_RenumbersTheSeats_LogsOut_AndShowsTheLobby()
    {
        OpenWithTables();
        // Cleared so that the one ResetSeatNumbers counted below belongs to the leaving.
        Recording.Clear();

        // Called directly, past the button and the leave question; with no other room listed, the
        // lobby is what remains.
        Table.SendLogoutRequest();
        WaitRequest(Wire.LogoutUser);

        Assert.Equal(1, Recording.Count(nameof(ITableManager.ResetSeatNumbers)));
        Assert.True(LobbyShown);
        Assert.DoesNotContain(HoldEm9, MyInfo.pokerRoomList);
        Assert.Empty(Table.MiniTables);
        Assert.Equal(Names.GameName, MyInfo.GameName);
    }

    [Fact]
    public void LeavingAfterADealtHand_TakesTheTableOffTheStrip_AndTheLobbyShowsTheStackPaidBack_InOneCurrency()
    {
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        // Plays on for at most 100 s of clock, 400 steps of 0.25 s, until the table has an entry
        // in _multiTableData, the test's sign that the player was dealt cards.
        for (int i = 0; i < 400 && !ConnectionAndResponseScript._multiTableData.ContainsKey(HoldEm9); i++) Advance(0.25);
        Assert.True(ConnectionAndResponseScript._multiTableData.ContainsKey(HoldEm9), "no hand dealt the player cards");

        LeaveByTheButton();
        WaitRequest(Wire.LogoutUser);
        // The lobby's own requests go half a second after its room is joined again.
        Advance(1);
        Assert.True(LobbyShown);
        // Read after the logout, so the account already holds the stack that was paid back. The
        // lobby's text is waited for until it matches, and the footer must then show the same.
        double paidBack = Sandbox.Accounts.Find(Me)!.Balance;
        Pump(() => Host.TextOf(Client.Games.Poker.Lobby.PokerLobbyScene.BalanceText) == PokerCaptions.Money(paidBack), "the balance with the stack paid back");
        Assert.Equal(Host.TextOf(Client.Games.Poker.Lobby.PokerLobbyScene.BalanceText), Host.TextOf("FooterRealMoney"));
        Assert.StartsWith("\u20B9", Host.TextOf("FooterRealMoney"));
        Assert.Empty(Client.Games.Poker.Lobby.LandingScreenScript.instance!.MiniTables);
        Assert.DoesNotContain(HoldEm9, MyInfo.pokerRoomList);
        // The server took the player out of the table's room, so no later joined-rooms answer brings it back.
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == HoldEm9);
        // A further second gives a late joined-rooms answer the time to put the table back, which
        // must not happen.
        Advance(1);
        Assert.Empty(Client.Games.Poker.Lobby.LandingScreenScript.instance!.MiniTables);
        Assert.Equal(0, Reports);
    }

    [Fact]
    public void AClubOperatorLeavingTheOnlyTable_OpensTheLoaderForTheClubLobby()
    {
        OpenWithTables();
        // Set once the table is open, so it bears on the leaving alone.
        MyInfo.is_clubclient = true;
        Table.SendLogoutRequest();
        WaitRequest(Wire.LogoutUser);
        // The scene to open next is handed to the loader through Prefs under GameKey, so the
        // stored key is what is checked.
        Assert.Equal(SceneKey.ClubLobby, Prefs.GetString(SceneKey.GameKey));
    }

    [Fact]
    public void BackToTheLobby_RightAfterLeaving_OnlyClearsTheSeatPots()
    {
        OpenWithTables(Omaha);
        // The logout comes first and both records are emptied after it, so what is counted below
        // stems from the lobby button.
        Table.SendLogoutRequest();
        Recording.Clear();
        Recorder.Clear();

        Host.Click(PokerTableExtras.LobbyButton);
        Settle();

        // With a logout just sent and another table still open, the button clears the pots but
        // neither shows the lobby nor asks for a room.
        Assert.Equal(1, Recording.Count(nameof(ITableManager.DisableCoinsPot_New)));
        Assert.False(LobbyShown);
        Assert.Empty(Recorder.Joins);
    }

    [Fact]
    public void BackToTheLobby_KeepsTheSeat_AndShowsTheLobby()
    {
        OpenWithTables();
        Host.Click(PokerTableExtras.LobbyButton);
        Settle();
        Assert.True(LobbyShown);
        // Going to the lobby is not leaving: no logout is sent and the room stays listed, so the
        // seat is kept.
        Assert.Equal(0, Recorder.CountOf(Wire.LogoutUser));
        Assert.Contains(HoldEm9, MyInfo.pokerRoomList);
    }

    /// <summary>
    /// The asks follow the number of joined rooms other than the lobby: one for the table alone,
    /// two with Omaha joined as well.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void JoinLobby_WithoutTheLobbyJoined_AsksForItOncePerJoinedTable(bool secondTable, int asks)
    {
        OpenTable();
        if (secondTable) SFS.JoinRoom(Omaha);
        Pump(() => !secondTable || SFS.joinedRooms.Any(r => r.Name == Omaha), "the second table joined");
        // Copied with ToArray because leaving a room can change joinedRooms while it is being
        // walked.
        foreach (var lobby in SFS.joinedRooms.Where(r => r.Name == PokerLaunch.LobbyRoom).ToArray()) SFS.LeaveRoom(lobby);
        Pump(() => SFS.joinedRooms.All(r => r.Name != PokerLaunch.LobbyRoom), "the lobby room left");
        Assert.Equal(asks, SFS.joinedRooms.Count(r => r.Name != PokerLaunch.LobbyRoom));
        var before = Recorder.Joins.Count;

        Table.JoinLobby();
        // Waiting for at least the expected number and then settling gives a surplus ask time to
        // arrive, which the exact count afterwards would catch.
        Pump(() => Recorder.Joins.Skip(before).Count(j => j.Room == PokerLaunch.LobbyRoom) >= asks, "the lobby asked for");
        Settle();
        int sent = Recorder.Joins.Skip(before).Count(j => j.Room == PokerLaunch.LobbyRoom);

        Assert.Equal(asks, sent);
    }

    [Fact]
    public void AnInactivePlayer_IsReturnedToTheLobby_WithTheMaintenanceNoticeClosed_AndWithoutALogout()
    {
        OpenWithTables();
        // The notice has to be up before the return to the lobby can be seen to close it; a
        // gameMaintenance of 1 opens it.
        Deliver(Wire.MaintenanceMessage, new ParamObject().PutInt("gameMaintenance", 1).PutUtfString("maintenanceMessage", "Back soon"));
        Assert.True(Host.IsActive(PokerTableView.NoticeName));
        Table.ApplicationQuit();
        Settle();
        Assert.False(View.notice!.ActiveSelf);
        Assert.True(LobbyShown);
        Assert.Equal(0, Recorder.CountOf(Wire.LogoutUser));
    }

    [Fact]
    public void TheDuplicateLoginPush_ShowsItsPopup_WhoseOkDisconnectsAndOpensTheLoaderForLogin()
    {
        OpenTable();
        Deliver(Wire.PlayerDuplicateLogin, new ParamObject().PutUtfString(PokerKeys.Message, "elsewhere"));
        Assert.True(Host.IsActive(PokerTableExtras.DuplicatePopup));

        Host.Click(PokerTableExtras.DuplicateOk);
        Pump(() => !SFS.connectedToServer, "the connection closed");
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
    }

    [Theory]
    // the control a person presses, the panel it opens
    [InlineData(Client.Games.Poker.Play.PlayScene.SettingsButtonName, Client.Games.Poker.Play.SettingBtnPopUp.PanelName)]
    [InlineData(PokerScene.StatsButton, PokerScene.StatsPanel)]
    [InlineData(PokerScene.ReportButton, PokerTableView.ReportName)]
    [InlineData(PokerScene.HistoryButton, PokerScene.HistoryPanel)]
    [InlineData(PokerScene.ThemeButton, Client.Games.Poker.Table.ThemeManager.PanelName)]
    [InlineData(Client.Games.Poker.Play.PlayScene.ChatButtonName, Client.Games.Poker.Play.PlayScene.ChatWindowName)]
    [InlineData(Client.Games.Poker.Play.PlayScene.SmileButtonName, Client.Games.Poker.Play.PlayScene.SmilePanelName)]
    public void TheBackKey_ClosesAnOpenPanelFirst_ThenAsksTheLeaveQuestion_WhoseStayKeepsTheSeat(string control, string panel)
    {
        OpenWithTables();
        Host.Click(control);
        Pump(() => Host.IsActive(panel), panel + " open");
        // Escape does something different each time here: the first closes the panel, the second
        // opens the leave question, the third answers it with Stay.
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel), panel + " stays open over the back key");
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup), "the leave question came over " + panel);

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(PokerTableExtras.ConfirmPopup));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup));
        // Settling first gives a wrongly sent logout time to be recorded.
        Settle();
        Assert.Equal(0, Recorder.CountOf(Wire.LogoutUser));
        Assert.Contains(HoldEm9, MyInfo.pokerRoomList);
        Assert.False(LobbyShown);
        // Opening the panel once more shows that the back key left its control in working order.
        Host.Click(control);
        Pump(() => Host.IsActive(panel), panel + " open again");
    }

    [Theory]
    // a panel without a dim, which stays open while the player looks at the lobby
    [InlineData(Client.Games.Poker.Play.PlayScene.ChatButtonName, Client.Games.Poker.Play.PlayScene.ChatWindowName)]
    [InlineData(Client.Games.Poker.Play.PlayScene.SmileButtonName, Client.Games.Poker.Play.PlayScene.SmilePanelName)]
    public void APanelLeftOpenOverAVisitToTheLobby_IsClosedByTheBackKeyBeforeTheLeaveQuestion(string control, string panel)
    {
        // A real seat is taken here, because the way back from the lobby is the table's mini
        // table.
        OpenTable();
        Host.Click("Seat9Avatar");
        WaitBuyInDone();
        Host.Click(PokerTableView.BuyInDoneName);
        Pump(() => JoinInResponse.instance!.JoinInStatus, "the seat taken");
        Host.Click(control);
        Pump(() => Host.IsActive(panel), panel + " open");
        Host.Click(PokerTableExtras.LobbyButton);
        // The click below needs the mini table active along with its parents, and the loader gone,
        // so all of it is waited for.
        Pump(() => LobbyShown && Host.Find("MiniTable_" + HoldEm9) is { ActiveInHierarchy: true } && !Host.IsActive("LobbyLoader"), "the lobby and its mini table");
        Host.Click("MiniTable_" + HoldEm9);
        Pump(() => MyInfo.currentCanvasName == Names.TableCanvas && Host.IsActive(panel), "the table again, " + panel + " still open");
        Settle();

        // The leave question asked over the open panel is answered first.
        Host.Click(PokerTableExtras.LeaveButton);
        // Here the question is opened by the button while the panel is up, so the first Escape
        // goes to the question and the panel stays.
        Assert.True(Host.IsActive(PokerTableExtras.ConfirmPopup));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup));
        Assert.True(Host.IsActive(panel));

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel), panel + " stays open over the back key");
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup), "the leave question came over " + panel);
        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(PokerTableExtras.ConfirmPopup));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup));
        Settle();
        Assert.Equal(0, Recorder.CountOf(Wire.LogoutUser));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheLeaveButtonAndTheBackKey_AskTheKitsLeaveQuestion_StayKeepsTheSeat_AndLeaveGivesItUp(bool byTheButton)
    {
        OpenWithTables();
        // Both routes run the same three rounds: Stay by its button, Stay by Escape, then Leave.
        void Ask()
        {
            if (byTheButton) Host.Click(PokerTableExtras.LeaveButton);
            else Host.PressKey(Key.Escape);
        }
        Ask();
        Assert.True(Host.IsActive(PokerTableExtras.ConfirmPopup));
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        Assert.Equal(("Leave the table?", "Leave", "Stay"),
            (Host.TextOf("PokerLeaveConfirmTitle"), Host.TextOf(LeaveDialog.LeaveCaptionNode), Host.TextOf(LeaveDialog.StayCaptionNode)));
        Host.Click(LeaveDialog.StayCaptionNode);
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup));
        Settle();
        Assert.Equal(0, Recorder.CountOf(Wire.LogoutUser));
        Assert.Contains(HoldEm9, MyInfo.pokerRoomList);
        Assert.False(LobbyShown);

        // Escape over the open question counts as Stay, whichever way it was asked.
        Ask();
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup));

        Ask();
        Host.Click(PokerTableExtras.ConfirmLeave);
        WaitRequest(Wire.LogoutUser);
        Assert.False(Host.IsActive(PokerTableExtras.ConfirmPopup));
    }
}
