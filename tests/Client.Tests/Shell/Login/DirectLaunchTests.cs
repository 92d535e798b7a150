/*
 * Plays a whole launch through the sandbox: the game list is set first, then the login screen
 * opens, signs in, and frames are pumped until a scene key or a popup shows the outcome. The
 * assertions then compare the static state the launch leaves behind (MyInfo, GameStatics, Prefs)
 * with what the game server recorded. Tests of the start-up road sign in once with remember set,
 * restart, and load the splash scene, so a second launch runs without typed credentials. The game
 * list must be in place before SignIn, because the reply to the login leads straight to the
 * launch.
 */
using Client.Club;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Shell.Splash;
using Engine.Core;
using Engine.Storage;
using Sandbox;
using Sandbox.Content;
using Sandbox.Services.Launch;
using Sandbox.GameServer;

namespace Client.Tests.Shell.Login;

/// <summary>The launch of an operator's only game after a login, against a sandbox whose game list holds one game.</summary>
public sealed class DirectLaunchTests : LoginTest
{
    // The launch is followed up to the hand-over of every family's key, as a version with those screens runs it.
    protected override bool StandInsForEveryScreen => true;

    /// <summary>
    /// Looked up anew on each read, yet settings made through one read hold for the next, since the
    /// state belongs to the sandbox. That is why UserProperties still counts the first launch after
    /// a Restart.
    /// </summary>
    private LaunchFamily Launch => LaunchFamily.Of(Sandbox);

    /// <summary>
    /// A new view on each read over the same recorder, so counts run from the start of the test; a
    /// test that wants only later logins has to skip the earlier ones.
    /// </summary>
    private GameServerRecorderView Server => new(Sandbox);

    /// <summary>
    /// The stored scene key is the visible result of a launch: it names the screen to open next,
    /// and it keeps its value until something writes it again.
    /// </summary>
    private string GameKey => Prefs.GetString(SceneKey.GameKey);

    /// <summary>
    /// Builds the array and its entry on each call of Games, because a JsonNode can have only one
    /// parent and a reused entry could not be put into a second array.
    /// </summary>
    private void OneGame(Func<SandboxHost, JsonObject> entry) => Family.Games = h => new JsonArray(entry(h));

    /// <summary>
    /// The detail is a lambda, so the key, the popup and the last eight log lines are read when the
    /// text is asked for, not when the wait begins.
    /// </summary>
    private void WaitForKey(string key) =>
        Pump(() => GameKey == key, "the scene key " + key, detail: () => $" (key now '{GameKey}', popup '{PopupKind}'; last lines: {string.Join(" | ", Logs.Lines.TakeLast(8).Select(l => l.Message))})");

    /// <summary>
    /// Follows one launch through its full order: connect, zone login, room join, announcement,
    /// scene key. The key is built from theme and category, here quorvel + rummy + lobby.
    /// </summary>
    [Fact]
    public void PasswordLogin_OneGame_ConnectsLogsInJoinsAndAnnounces_ThenOpensItsLobby()
    {
        Launch.SingleGame = "rummy";
        Launch.SingleGameTheme = "quorvel";
        OpenLogin();
        SignIn();
        WaitForKey("quorvelrummylobby");

        Assert.Equal(Sandbox.GameServerHost, MyInfo.MyCurrentServerAddress);
        Assert.Equal(Sandbox.GameServerPort, MyInfo.MyCurrentServerPort);
        Assert.Equal("Rummy_Lobby", MyInfo.CurrentZone);
        Assert.Equal("Lobby", MyInfo.CurrentRoom);
        Assert.Equal("quorvel", Prefs.GetString(DirectLaunch.ThemeKey));
        Assert.Equal("quorvel", MyInfo.currentGameTheme_ForLobby);
        Assert.Equal(501, MyInfo.gameId);
        Assert.Equal(501, GameStatics.commonGameId);
        Assert.Equal("rummy", MyInfo.GameName);
        Assert.True(MyInfo.isRummyQuorvel);
        Assert.True(MyInfo.enterFromCasinoLobby);
        Assert.Equal("Point Rummy", MyInfo.storeRummyGameFormat);

        // The server's own record is checked as well, since MyInfo could hold the zone and room
        // names without the server having accepted either.
        Assert.Contains(Server.Logins, l => l.Zone == "Rummy_Lobby" && l.Accepted);
        Assert.Contains(Server.Joins, j => j.Room == "Lobby" && j.Accepted);
        // The announcement reaches the server on its own schedule, so the key being set does not
        // mean that it has arrived; it needs its own wait.
        Pump(() => Launch.UserProperties.Count == 1, "SetUserProperties arrives");
        var announced = Launch.UserProperties[0];
        Assert.Equal(MyInfo.clientId, announced.GetInt("clientId"));
        Assert.False(announced.GetBool("timerPcGamePlay"));
        Assert.Equal("android", announced.GetUtfString("deviceType"));
        Assert.Equal(MyInfo.token, announced.GetUtfString("token"));
        // The token has to reach the game server in the announcement, but must not turn up in the
        // text that Everything() gathers.
        Assert.DoesNotContain(MyInfo.token, Everything());
    }

    /// <summary>
    /// The same theme gives two keys. With "Quorvel" the password login finds no themed lobby and
    /// opens rummylobby, while the start-up road lower-cases it and opens quorvelrummylobby. Since
    /// the keys differ, the second wait cannot be met by the first launch's key.
    /// </summary>
    [Fact]
    public void TokenLogin_OneGame_LowerCasesTheRummyTheme()
    {
        Launch.SingleGame = "rummy";
        Launch.SingleGameTheme = "Quorvel";
        OpenLogin();
        SignIn(remember: true);
        WaitForKey("rummylobby");
        Restart();
        Host.LoadScene(SplashScene.Name);
        WaitForKey("quorvelrummylobby");
        Pump(() => Launch.UserProperties.Count == 2, "the start-up screen's launch announces the player");
    }

    /// <summary>
    /// The list's only entry is a group, so the launch asks for the group's games and finds one,
    /// ludo. The game's own name and id (601) end up in MyInfo, not the group's name.
    /// </summary>
    [Fact]
    public void TokenLogin_CasinoListOfOneLudo_OpensTheAdvancedLudoLobby()
    {
        Launch.SingleGame = "Ludo Group";
        Launch.Group("Ludo Group", "ludo");
        OpenLogin();
        SignIn(remember: true);
        WaitForKey("ludolobbyadvance");
        Restart();
        // Both launches open the same key, so the stored one is emptied; otherwise the wait below
        // would be met at once by the first launch's value.
        Prefs.SetString(SceneKey.GameKey, "");
        Host.LoadScene(SplashScene.Name);
        WaitForKey("ludolobbyadvance");
        Assert.Equal(["ludo"], LoadLobbyData_NewAutoLoginOnSplash.lobbygameName);
        Assert.Equal("ludo", MyInfo.GameName);
        Assert.Equal(601, MyInfo.gameId);
    }

    /// <summary>
    /// Each row spoils one field of an otherwise usable entry. A null port keeps the entry's own
    /// port, so the last two rows fail on the zone or the host alone.
    /// </summary>
    [Theory]
    [InlineData("0", "Casino_Lobby", "the port is below 1")]
    [InlineData("x9", "Casino_Lobby", "the port is no number")]
    [InlineData(null, "", "no zone")]
    [InlineData(null, "Casino_Lobby", "a host discovery did not name")]
    public void RefusedEntry_ShowsNotConfigured_AndWritesOnlyTheTheme(string? port, string zone, string why)
    {
        OneGame(h =>
        {
            var e = LaunchFamily.SingleGameEntry(h, "Keno Group", "night");
            if (port != null) e["sfs_port"] = port;
            e["zone_name"] = zone;
            // The reason text also steers the test: only the row whose reason starts with "a host"
            // gets the foreign address, so rewording that row changes what it tests.
            if (why.StartsWith("a host", StringComparison.Ordinal)) e["sfs_address"] = "203.0.113.7";
            return e;
        });
        OpenLogin();
        SignIn();
        Pump(() => PopupKind == "thrownout", "the refusal popup: " + why);
        // The theme is taken over before the entry is checked, so it stays in memory after a
        // refusal. Zone and stored theme are written only after the check, and no login for the
        // casino zone reaches the server.
        Assert.Equal("night", MyInfo.currentGameTheme_ForLobby);
        Assert.Equal("", MyInfo.CurrentZone);
        Assert.Equal("", Prefs.GetString(DirectLaunch.ThemeKey));
        Assert.Equal(0, Server.Logins.Count(l => l.Zone == LaunchFamily.CasinoZone));
        PressPopup();
        Assert.Equal("", PopupKind);
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    /// <summary>
    /// The zone name is not empty, so the entry passes the local check and fails only at the
    /// server. The connection is already open by then and has to be closed again, which is waited
    /// for separately from the popup.
    /// </summary>
    [Fact]
    public void ZoneLoginFailure_TearsDown_AndShowsTheServerPopup()
    {
        OneGame(h =>
        {
            var e = LaunchFamily.SingleGameEntry(h, "Keno");
            e["zone_name"] = "NoSuchZone";
            return e;
        });
        OpenLogin();
        SignIn();
        Pump(() => PopupKind == "roomswitcherrorlobby", "the server popup");
        Pump(() => !SFS.connectedToServer, "the connection is closed");
        PressPopup();
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    /// <summary>
    /// Here the zone login succeeds and the join fails, which gives roomswitcherror instead of the
    /// roomswitcherrorlobby of a failed login. The busy indicator must be down after the confirm,
    /// or the login screen would stay blocked.
    /// </summary>
    [Fact]
    public void JoinFailure_ShowsRoomSwitchError_AndTheConfirmHidesTheBusyIndicator()
    {
        OneGame(h =>
        {
            var e = LaunchFamily.SingleGameEntry(h, "Keno");
            e["room_name"] = "NoSuchRoom";
            return e;
        });
        OpenLogin();
        SignIn();
        Pump(() => PopupKind == "roomswitcherror", "the join popup");
        PressPopup();
        Assert.False(Screen.LoaderShown);
        Assert.Equal("", PopupKind);
    }

    [Fact]
    public void ACasinoGroupListPushedToTheLoginScreen_StoresTheGroups_AndLeavesTheScreenFree()
    {
        // The failing join is only a means: it ends the launch on the login screen with the
        // connection still open, which the push below needs.
        OneGame(h =>
        {
            var e = LaunchFamily.SingleGameEntry(h, "Keno");
            e["room_name"] = "NoSuchRoom";
            return e;
        });
        OpenLogin();
        SignIn();
        Pump(() => PopupKind == "roomswitcherror", "the join popup");
        PressPopup();
        Assert.False(Screen.LoaderShown);

        // The launch's connection stays open on the login screen, and the server pushes the casino groups.
        Sandbox.Scenario.QueuePush("demoplayer", "CasinoGroupList", new Platform.GameServer.ParamObject()
            .PutBool("dbResult", true).PutUtfStringArray("groupName", ["Slots", "Tables"]));
        Pump(() => Client.Shell.Lobby.LoadLobbyData.groupName.SequenceEqual(["Slots", "Tables"]), "the groups stored");
        // Two more frames give a late reaction to the push the chance to raise the busy indicator
        // or change the scene before both are checked.
        Host.Frames(2);
        Assert.False(Screen.LoaderShown);
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    // the step the game server leaves unanswered, the popup that says so
    [Theory]
    [InlineData("login", "roomswitcherrorlobby")]
    [InlineData("join", "roomswitcherror")]
    public void AZoneLoginOrAJoinTheServerNeverAnswers_SaysSo_AndTheConfirmHidesTheBusyIndicator(string step, string popup)
    {
        OneGame(h => LaunchFamily.SingleGameEntry(h, "Keno"));
        // The silence is arranged before the sign-in, since the launch sends its zone login and
        // join without further input from the test.
        if (step == "login") Sandbox.Scenario.IgnoreLogin("*");
        else Sandbox.Scenario.IgnoreJoin("*");
        OpenLogin();
        SignIn();
        // The frames move the clock on until the step's wait is over.
        Pump(() => PopupKind == popup, "the popup");
        PressPopup();
        Assert.False(Screen.LoaderShown);
        Assert.Equal("", PopupKind);
        Assert.Equal(LoginScene.Name, ActiveScene);
    }

    /// <summary>
    /// A casino entry does not open directly: its group name is sent in a CasinoGameList request,
    /// and the single game that comes back is launched. Assert.Single also proves that the list is
    /// asked for only once.
    /// </summary>
    [Fact]
    public void CasinoGroup_AsksForTheGroupsGames_AndLaunchesTheOnlyOne()
    {
        Launch.SingleGame = "Keno";
        OpenLogin();
        SignIn();
        WaitForKey("keno");
        var ask = Assert.Single(Server.Requests("CasinoGameList"));
        Assert.Equal("Keno", ask.Params.GetUtfString("groupName"));
        Assert.Equal(MyInfo.My_UserID, ask.Params.GetInt("userId"));
        Assert.Equal(MyInfo.clientId, ask.Params.GetInt("clientId"));
        // The Keno family answers the room request with its own table.
        Assert.Equal(global::Sandbox.Families.Keno.KenoTable.RoomName, GameStatics.join_Room);
    }

    /// <summary>
    /// The theme comparison is case-sensitive for 3patti: "pro" gives teenpattilobby_pro, "Pro"
    /// gives plain teenpattilobby, on both roads. Poker opens texaslobby unless the client is a
    /// portrait club, which gets clublobby. For luckyspin the key is plain lobby.
    /// </summary>
    [Theory]
    [InlineData("3patti", "pro", false, false, "teenpattilobby_pro")]
    [InlineData("3patti", "Pro", false, false, "teenpattilobby")]
    [InlineData("3patti_variation", "pro", false, false, "teenpattilobby_pro")]
    [InlineData("3patti_variation", "Pro", true, false, "teenpattilobby")]
    [InlineData("3patti_variation", "pro", true, false, "teenpattilobby_pro")]
    [InlineData("rummy", "quorvel", true, false, "quorvelrummylobby")]
    [InlineData("poker", "default", false, false, "texaslobby")]
    [InlineData("poker", "default", true, false, "texaslobby")]
    [InlineData("poker", "default", false, true, "clublobby")]
    [InlineData("luckyspin", "default", false, false, "lobby")]
    [InlineData("luckyspin", "default", true, false, "lobby")]
    public void OneGame_OpensTheKeyOfItsCategory(string category, string theme, bool startUp, bool portraitClub, string key)
    {
        Launch.SingleGame = category;
        Launch.SingleGameTheme = theme;
        OpenLogin();
        if (portraitClub)
        {
            // The club flags are set on the opened screen and before the sign-in, so they are in
            // place when the launch chooses its key.
            Host.Frames(3);
            MyInfo.is_clubclient = true;
            MyInfo.isPortraitOrientation = true;
            MyInfo.My_UserID = 0;
        }
        SignIn(remember: startUp);
        WaitForKey(key);
        if (startUp)
        {
            Restart();
            Host.LoadScene(SplashScene.Name);
            // The first launch has already stored the same key, so the key alone would prove
            // nothing. The second announcement shows that the start-up launch really ran.
            Pump(() => Launch.UserProperties.Count == 2, "the start-up screen's launch announces the player");
            WaitForKey(key);
        }
        Pump(() => Launch.UserProperties.Count == (startUp ? 2 : 1), "SetUserProperties arrives");
        Assert.Empty(Server.Requests(DirectLaunch.CasinoGameList));
        if (category == "poker") Assert.Equal("ftime", MyInfo.isFirstTimePoker);
        if (portraitClub)
        {
            Assert.Equal(MyInfo.My_UserID, Client.Club.MyInfo_club.My_UserID);
            Assert.Equal(MyInfo.My_UserName, Client.Club.MyInfo_club.My_UserName);
            Assert.Equal("501", Client.Club.MyInfo_club.gameId);
            Assert.Equal(MyInfo.clientId, Client.Club.MyInfo_club.clientID);
        }
    }

    /// <summary>
    /// Two games in the casino group mean that nothing is launched by itself, which leaves a
    /// connected client on the login screen. DirectLaunch.Start is then called by hand with a rummy
    /// entry to force the change of zone.
    /// </summary>
    [Fact]
    public void AlreadyConnected_LogsOutAndInAgain_JoinsTheRoom_AndKeepsTheGameName()
    {
        Launch.SingleGame = "Casino";
        Launch.Group("Casino", "Keno", "Sicbo");
        OpenLogin();
        SignIn("DemoPlayer");
        Pump(() => LoadLobbyData_NewSignUp.lobbygameName.Length == 2, "the casino list");
        Assert.True(SFS.connectedToServer);
        // Remembers how many logins came before, so that Skip(logins).Single() below proves
        // exactly one new login.
        var logins = Server.Logins.Count;
        // With the user name emptied, the second login must still arrive as demoplayer, so the
        // name cannot come from this field. The sign-in typed DemoPlayer, and the server sees it
        // in lower case.
        MyInfo.My_UserName = "";
        var entry = new LobbyData_NewSignUp(LaunchFamily.SingleGameEntry(Sandbox, "rummy"));
        Assert.True(DirectLaunch.Start(entry, Screen));
        // GameName is still Casino although the entry is rummy, so the launch asks for the casino
        // list a second time. That second request is the sign that the new login and join are
        // through.
        Pump(() => Server.Requests(DirectLaunch.CasinoGameList).Count == 2, "the kept game name asks for its list again");
        var again = Server.Logins.Skip(logins).Single();
        Assert.Equal(("demoplayer", "Rummy_Lobby", true), (again.UserName, again.Zone, again.Accepted));
        Assert.Equal("Casino", MyInfo.GameName);
        Assert.Equal("Rummy_Lobby", SFS.currentZone);
        Assert.Equal("Lobby", SFS.currentRoom?.Name);
        Pump(() => Launch.UserProperties.Count == 2, "the player is announced again");
    }

    /// <summary>
    /// The first login is normal and leaves a remembered session; the list is spoiled only
    /// afterwards, with an empty room name. Confirming the refusal on the start-up screen leads to
    /// the lobby, whereas the login screen simply stays open.
    /// </summary>
    [Fact]
    public void StartUpScreen_RefusedEntry_ConfirmOpensTheLobby()
    {
        Launch.SingleGame = "rummy";
        OpenLogin();
        SignIn(remember: true);
        WaitForKey("rummylobby");
        Family.Games = h =>
        {
            var e = LaunchFamily.SingleGameEntry(h, "rummy");
            e["room_name"] = "";
            return new JsonArray(e);
        };
        Restart();
        Host.LoadScene(SplashScene.Name);
        // The instance may not exist yet while the scene loads, hence the null-conditional read; a
        // null kind just keeps the wait going.
        Pump(() => SplashScreen.instance?.popupKind == "thrownout", "the start-up screen's refusal");
        PressPopup();
        WaitForKey(SceneKey.Lobby);
    }

    /// <summary>
    /// The opener is replaced by a list, so no real browser starts. A page on an unlisted host
    /// returns false and is not opened, but its address is still kept in esportsUrlStore.
    /// </summary>
    [Fact]
    public void StaticPage_OpensInTheSystemBrowser_AndOnlyLogsItsDelayedScript()
    {
        var opened = new List<string>();
        Client.UI.Components.DeviceBrowser.Opener = opened.Add;
        OpenLogin();
        LoginServer.StaticPageHosts.Add("pages.example");
        Assert.True(Screen.OpenInAPPBrowser_StaticPages("https://pages.example/fantasy?x=1"));
        Assert.False(Screen.OpenInAPPBrowser_StaticPages("https://elsewhere.example/"));
        Assert.Equal(["https://pages.example/fantasy?x=1"], opened);
        Assert.Equal("https://elsewhere.example/", MyInfo.esportsUrlStore);
        // Half a second past the delay is enough for the script's log line to appear, and
        // Assert.Single shows that the refused page added none.
        Host.Step(LoginServer.PageScriptDelay + 0.5);
        Assert.Single(Logs.Lines, l => l.Message.Contains(LoginServer.PageScript, StringComparison.Ordinal));
    }

    /// <summary>
    /// An opener that throws must give false instead of an exception, and the delayed script must
    /// not be logged for a page that never opened.
    /// </summary>
    [Fact]
    public void StaticPage_ThatTheBrowserCannotOpen_IsNotReportedOpened()
    {
        Client.UI.Components.DeviceBrowser.Opener = _ => throw new InvalidOperationException("no browser");
        OpenLogin();
        LoginServer.StaticPageHosts.Add("pages.example");
        Assert.False(Screen.OpenInAPPBrowser_StaticPages("https://pages.example/fantasy"));
        Host.Step(LoginServer.PageScriptDelay + 0.5);
        Assert.DoesNotContain(Logs.Lines, l => l.Message.Contains(LoginServer.PageScript, StringComparison.Ordinal));
    }

    /// <summary>
    /// Port 1 is the lowest the entry check accepts, so the entry passes and the failure comes from
    /// the connection attempt itself.
    /// </summary>
    [Fact]
    public void FailedConnect_DropsTheFacadeObject_AndShowsTheServerPopup()
    {
        OneGame(h =>
        {
            var e = LaunchFamily.SingleGameEntry(h, "Keno");
            e["sfs_port"] = "1";
            return e;
        });
        OpenLogin();
        SignIn();
        Pump(() => PopupKind == "roomswitcherrorlobby", "the server popup");
        Assert.False(SFS.connectedToServer);
        Host.Frames(2);
        // Passes when the facade object is gone, no longer alive, or sitting on a destroyed node;
        // the two frames before give the engine time to carry out the destruction.
        Assert.False(SFS.SFSObj.IsAlive() && !SFS.SFSObj!.Node.IsDestroyed);
        PressPopup();
        Assert.False(Screen.LoaderShown);
    }

    /// <summary>
    /// Counterpart of the ludo case: on the start-up road a casino group whose only game is not
    /// ludo opens the general lobby, although the password login opened keno directly. The key is
    /// emptied in between so that the old value cannot end the wait.
    /// </summary>
    [Fact]
    public void TokenLogin_CasinoGameOtherThanLudo_OpensTheLobby()
    {
        Launch.SingleGame = "Keno";
        OpenLogin();
        SignIn(remember: true);
        WaitForKey("keno");
        Restart();
        Prefs.SetString(SceneKey.GameKey, "");
        Host.LoadScene(SplashScene.Name);
        WaitForKey(SceneKey.Lobby);
        Assert.Equal(["Keno"], LoadLobbyData_NewAutoLoginOnSplash.lobbygameName);
        Assert.Equal(601, GameStatics.commonGameId);
    }
}
