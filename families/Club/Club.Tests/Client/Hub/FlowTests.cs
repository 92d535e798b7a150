using Client.Club;
using Client.Games.Club;
using Client.Net;
using Contracts.Club;
using Engine.Hosting;
using Engine.Storage;
using Platform.Security;

namespace Client.Tests.Games.Club;

/// <summary>The lobby's flows: the account switch after the server's logout, the table zones, the zone-and-room change, the in-club back button, focus, and the log-out's stored login.</summary>
public sealed class FlowTests : ClubLobbyTest
{
    [Fact]
    public void AnAccountSwitch_LeavesTheRoom_AndStaysConnectedInTheLoginZone()
    {
        Open();
        MyInfo_club.My_ID = "fb-12";
        Lobby.SwitchLogin();
        Pump(() => Recorder.CountOf(ClubCommands.SocialMediaLogin) >= 1, "the new social login");

        Assert.True(SFS.connectedToServer);
        Assert.Equal(ClubCommands.LoginZone, SFS.currentZone);
        Assert.Null(SFS.currentRoom);
        Assert.Equal("fb-12", LastRequest(ClubCommands.SocialMediaLogin).GetUtfString(ClubLobbyKeys.UserName));
        Assert.True(Lobby.IsLogOutToLoby);
        Host.Step(5.5);
        Assert.Equal(0, SplashLoads);
    }

    [Theory]
    [InlineData(true, ClubCommands.PrivateZone)]
    [InlineData(false, ClubCommands.PlayNowZone)]
    public void GoingToATable_EntersTheZoneOfItsKind_AndKeepsTheRoomRequested(bool isPrivate, string zone)
    {
        Open();
        LobbyServer_club.IsGoingToPriavateTable = isPrivate;
        Lobby.SwitchToGamePlay("CLB777");
        Pump(() => Host.Find(ClubHandOverScene.RoomNode) != null, "the table scene");

        Assert.Equal(zone, SFS.currentZone);
        Assert.Equal("CLB777", Prefs.GetString(LobbyServer_club.RequestedRoomSetting));
        Assert.Equal("CLB777", LobbyServer_club.tableName);
    }

    [Theory]
    // the room to join; whether the lobby's start-up requests follow
    [InlineData(ClubCommands.LobbyRoom, true)]
    [InlineData("NoSuchRoom", false)]
    public void AZoneAndRoomChange_SwitchesFirst_ThenJoins_AndOnlyAJoinAsksForTheLobby(string room, bool joined)
    {
        Open();
        bool inLogin = false;
        SFS.SwitchZone(ClubCommands.LoginZone, () => inLogin = true);
        Pump(() => inLogin, "the login zone");
        Recorder.Clear();

        Lobby.ChangeZoneAndRoom(ClubCommands.LobbyZone, room);
        // The server records the join when the request arrives and a settle does not wait for a join's answer: the
        // lobby acts once it has heard it, in the room or refused. Frames of a millisecond keep the waits from running
        // the lobby's timers on while the switch and the join travel.
        Host.RunUntilReal(() => SFS.currentZone == ClubCommands.LobbyZone && Recorder.Joins.Any(j => j.Room == room),
            30000, "the switch and the join", frame: 0.001f);
        Host.RunUntilReal(() => SFS.currentRoom?.Name == room || Logs.Contains("Club lobby: the room could not be joined"),
            30000, $"the lobby hears the join of {room}", frame: 0.001f);
        Settle();

        Assert.Equal(joined, SFS.currentRoom?.Name == room);
        Assert.Equal(joined ? 1 : 0, Recorder.CountOf(ClubCommands.GetUserDetails));
        Assert.Equal(joined ? 1 : 0, Recorder.CountOf(ClubCommands.ClubList));
    }

    [Fact]
    public void TheInClubBackButton_RaisesNoTables_AndShowsTheClubListAgain()
    {
        EnterDemoClub();
        var raised = new List<bool>();
        LobbyServer_club.OnTableListPopulated += raised.Add;

        Host.Click(ClubLobbyScene.TablesBack);

        Assert.Equal([false], raised);
        Assert.False(Host.IsActive(ClubLobbyScene.TableListPanel));
        Assert.True(Host.IsActive(ClubLobbyScene.ClubListPanel));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FocusBack_PreparesTheTableList_OnlyInAClub_AndSendsNothing(bool inClub)
    {
        if (inClub) EnterDemoClub();
        else Open();
        Lobby.isGetClubTablesRequestSend = false;
        Recorder.Clear();

        Host.Runtime.SetFocus(false);
        Host.Runtime.SetFocus(true);
        Settle();

        Assert.Empty(Recorder.Requests);
        Assert.Equal(inClub, Lobby.isGetClubTablesRequestSend);
    }

    [Fact]
    public void LoggingOut_ForgetsTheRememberedLogin_AndLeavesNoPasswordInPlainSettings()
    {
        SessionSettings.RememberPassword(Player, "typed-secret");
        ClubCredentials.Remember(Player, "encrypted-form");
        // An older build kept both in the plain settings.
        Prefs.SetString(LobbyServer_club.StoredUserNameSetting, Player);
        Prefs.SetString(LobbyServer_club.StoredPasswordSetting, "plain-secret");
        Open();

        Host.Click(ClubLobbyScene.MenuLogout);
        Host.Step(LobbyAnimation_club.OpenSeconds + 0.1);
        Host.Click(ClubLobbyScene.LogoutYes);

        Assert.False(Prefs.HasKey(LobbyServer_club.StoredPasswordSetting));
        Assert.False(Prefs.HasKey(LobbyServer_club.StoredUserNameSetting));
        Assert.False(ProtectedStore.HasKey(SessionSettings.PasswordKey));
        Assert.Equal("", ClubCredentials.Password);
        Assert.False(SessionSettings.RememberMe);
        WaitRequest(ClubCommands.Logout);
        Pump(() => SplashLoads == 1, "the splash after the logout");
    }
}
