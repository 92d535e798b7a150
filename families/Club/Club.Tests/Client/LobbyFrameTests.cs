/*
 * Checks what the club lobby sends, shows and stores over its life: start-up, return from a table,
 * social login, logout, leaving and reconnecting. A test opens the lobby, then either clicks and
 * waits for the server's recorder to see the request, or pushes a reply straight at the client.
 * Outcomes are read from the recorder, the nodes, the settings and the counts of splash and loader
 * loads. Much of the state is static, such as the mark for a return from a table, so it must be
 * set before the lobby is opened. Delays are checked by stepping the host's time to just before
 * and just after the limit.
 */
using Client.Club;
using Client.Games.Club;
using Client.Net;
using Client.Shell.Loader;
using Contracts.Club;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.Club;

/// <summary>The club lobby's frame: shown and hidden, start-up requests, social login, logging out, leaving and reconnecting.</summary>
public sealed class LobbyFrameTests : ClubLobbyTest
{
    [Fact]
    public void Shown_SendsTheStartUpRequests_AndStoresTheLogin()
    {
        Open();

        // The user id goes out as a number in both the details and the club list request, and the
        // fixture's player is 1001.
        var details = LastRequest(ClubCommands.GetUserDetails);
        Assert.Equal(1001, details.GetInt("userId"));
        Assert.Equal(10, details.GetInt("clientId"));
        var types = LastRequest(ClubCommands.TableTypeList);
        Assert.Equal(1, types.GetInt("gameId"));
        Assert.Equal(1, Recorder.CountOf(ClubCommands.ClubList));
        Assert.Equal(1001, LastRequest(ClubCommands.ClubList).GetInt("userId"));
        Assert.Equal("true", Prefs.GetString(LobbyServer_club.LoggedInSetting));
        Assert.Equal(ClubCommands.LobbyZone, MyInfo_club.currentZone);
        Assert.Equal("Lobby_club", MyInfo_club.currentScene);
        Assert.Equal("50000", Host.TextOf(ClubLobbyScene.HeaderBalance));
    }

    [Theory]
    // the probe's page answers, the bars shown (of four, tallest first)
    [InlineData(true, new[] { true, true, true, true })]
    [InlineData(false, new[] { false, false, false, false })]
    public void TheHeadersSignalBars_ShowWhatTheProbeMeasured(bool answers, bool[] shown)
    {
        // Nothing listens on a closed port, so the probe fails at once instead of measuring the
        // test server.
        if (!answers) Client.Net.Reconnect.ReconnectSettings.ProbeUrl = "http://127.0.0.1:" + TestSupport.ClosedPort.Get() + "/";
        Open();
        var indicator = Host.Get(ClubLobbyScene.SignalBars).GetComponent<NetworkStrengthIndicator_club>()!;
        // Both cases wait on this value, so a failed probe has to set it too; if it stayed at
        // zero, the case without an answer would time out here.
        Pump(() => indicator.lastPingTime > 0, "the probe's answer");

        // The index runs against the strength: 0 goes with all four bars shown and 4 with none.
        Assert.Equal(answers ? 0 : 4, indicator.ci);
        Assert.Equal(shown, new[] { 4, 3, 2, 1 }.Select(bar => Host.IsActive(ClubLobbyScene.SignalBars + bar)).ToArray());
        Assert.False(Host.IsActive(ClubLobbyScene.SignalBars + "Slot"));
    }

    [Fact]
    public void BackFromATable_AsksForNoClubList_AndStacksTheJoinedPanel()
    {
        // The lobby reads this mark while it is being shown and takes it down again, as the last
        // assertion checks. Set after opening, it would come too late to hold back the club list
        // request.
        MyInfo_club.fromGamePlay = true;
        Open(waitForClubs: false);

        Assert.Equal(1, Recorder.CountOf(ClubCommands.GetUserDetails));
        Assert.Equal(1, Recorder.CountOf(ClubCommands.TableTypeList));
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubList));
        Assert.Contains(Lobby.SuccesfullyJoin!, Stackholder.instance!.enableObject);
        Assert.True(Lobby.autoClubRequest);
        Assert.False(MyInfo_club.fromGamePlay);
    }

    [Fact]
    public void BackFromATable_TheClubListShowsTheClubsAsBefore()
    {
        EnterDemoClub();
        // The server's book gives the expected number, so the header and the rows are compared
        // with the real clubs and not with each other.
        int clubs = Family.Book.ClubsOf(1001).Count;
        // The table marks the way back and the lobby scene is loaded anew.
        MyInfo_club.fromGamePlay = true;
        Open(waitForClubs: false);
        // Opening starts the count afresh: the first opening did ask for the list, and only the
        // second is measured here. The rows below must therefore come from the list the client
        // kept.
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubList));
        Assert.Equal("(" + clubs + ")", Host.TextOf(ClubLobbyScene.ClubCount));
        Assert.Equal(clubs, RowsOf(ClubLobbyScene.ClubListContent).Count);
        Assert.Equal(DemoClub.Name, Host.Get("Club0").GetComponent<ClubItemList_club>()!.clubName);
    }

    [Theory]
    // the name given in the new club's form ("": the form cancelled)
    [InlineData("")]
    [InlineData("Night Owls")]
    public void BackFromATable_TheClubListHoldsAClubMadeSince_ByTheNameItWasLastGiven(string name)
    {
        Open();
        int clubs = Family.Book.ClubsOf(1001).Count;
        Host.Click("NewClubButton");
        // The server creates the club before the name form appears. Cancelling the form only skips
        // the naming, which is why both cases expect one club more.
        WaitRequest(ClubCommands.ClubCreation);
        Pump(() => Host.IsActive(ClubLobbyScene.ClubEditPanel), "the new club's name form");
        if (name.Length == 0) Host.Click(ClubLobbyScene.ClubEditCancel);
        else
        {
            Host.Type(ClubLobbyScene.ClubNameInput, name);
            Host.Type(ClubLobbyScene.ClubContentInput, "late games only");
            Host.Click(ClubLobbyScene.ClubEditSave);
            WaitRequest(ClubCommands.ClubEdit);
            Pump(() => !Host.IsActive(ClubLobbyScene.ClubEditPanel), "the name form to close");
        }
        // The book lists the newest club last, so this is the one just made.
        var created = Family.Book.ClubsOf(1001)[^1];
        Assert.Equal(clubs + 1, Family.Book.ClubsOf(1001).Count);
        if (name.Length > 0) Assert.Equal(name, created.Name);

        // The new club's first table is played, and the lobby scene is loaded anew.
        MyInfo_club.fromGamePlay = true;
        Open(waitForClubs: false);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubList));
        Assert.Equal("(" + (clubs + 1) + ")", Host.TextOf(ClubLobbyScene.ClubCount));
        // Rows are numbered from zero, so the old count is the new row's index: with two clubs
        // before, they are Club0 and Club1 and the new one is Club2.
        var row = Host.Get("Club" + clubs).GetComponent<ClubItemList_club>()!;
        Assert.Equal((created.Id, created.Name, created.Number), (row.clubId, row.clubName, row.clubNo));
        Assert.Contains("Balance 0", row.Shown);
        Assert.Equal(DemoClub.Name, Host.Get("Club0").GetComponent<ClubItemList_club>()!.clubName);

        // Entered from its row, it is the new club.
        Recorder.Clear();
        Host.Click("Club" + clubs + "Button");
        WaitRequest(ClubCommands.GetPokerClubTables);
        // Table requests are told apart by clubType, and the last one of type "c" must carry the
        // new club's id.
        Assert.Equal(created.Id, Recorder.RequestsOf(ClubCommands.GetPokerClubTables).Select(r => r.Params).Last(x => x.GetUtfString("clubType") == "c").GetInt("club_id"));
        Pump(() => Host.TextOf(ClubLobbyScene.HeaderClub) == created.Name, "the new club's name in the header");
        Assert.Equal((created.Name, LobbyServer_club.ClubNoPrefix + created.Number), (Host.TextOf(ClubLobbyScene.HeaderClub), Host.TextOf(ClubLobbyScene.HeaderClubNo)));
    }

    [Fact]
    public void BackFromATable_TheClubsRowReadsTheBalanceTheMembersShow_WithoutANewClubList()
    {
        EnterDemoClub();
        var row = Host.Get("Club0").GetComponent<ClubItemList_club>()!;
        Assert.Equal(DemoClub.Id, row.clubId);
        // The club's balance moved while the player sat at the table.
        DemoClub.Balance = 7504;
        MyInfo_club.fromGamePlay = true;
        Open(waitForClubs: false);
        // The server already holds 7504, yet the row reads 10000: it is built from the kept list,
        // and nothing has brought the newer balance so far.
        Assert.Contains("Balance 10000", Host.Get("Club0").GetComponent<ClubItemList_club>()!.Shown);
        Host.Click("Club0Button");
        Pump(() => Host.Find("TableCell0") != null, "the club's tables");
        Host.Click(ClubLobbyScene.TabMembers);
        Pump(() => Host.TextOf(ClubLobbyScene.ClubBalance) == "7504", "the members' club balance");

        // The row is looked up again because the one fetched at the start belongs to the scene
        // loaded before.
        row = Host.Get("Club0").GetComponent<ClubItemList_club>()!;
        Assert.Contains("Balance 7504", row.Shown);
        Assert.DoesNotContain("Balance 10000", row.Shown);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubList));

        // Built again from the list kept, the row still reads the newer balance.
        MyInfo_club.fromGamePlay = true;
        Open(waitForClubs: false);
        Assert.Contains("Balance 7504", Host.Get("Club0").GetComponent<ClubItemList_club>()!.Shown);
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubList));
    }

    [Fact]
    public void TheTablesReply_PutsItsClubBalanceOnTheClubsRow_AndOnNoOtherClubs()
    {
        EnterDemoClub();
        Recorder.Clear();
        // The pushed balance differs from the one the row had, so finding 7504 proves that this
        // reply changed it.
        Push(ClubCommands.GetClubTables, TeenPattiTablesTests.Tables("normal", 5, "2:00:00").PutDouble("amtBalance", 7504));

        var rows = Lobby.clubPrefabs;
        Assert.Contains("Balance 7504", rows.Single(r => r.clubId == DemoClub.Id).Shown);
        Assert.All(rows.Where(r => r.clubId != DemoClub.Id), r => Assert.DoesNotContain("Balance 7504", r.Shown));
        Assert.Equal(0, Recorder.CountOf(ClubCommands.ClubList));
    }

    [Fact]
    public void ShownTwice_LeavesOneHandlerPerCommand_AndARowClickIsHandledOnce()
    {
        Open();
        var node = Lobby.Node;
        // Hiding and showing the node runs the lobby's show path a second time. Handlers not
        // removed on hiding would then count two per command, and one reply would be handled
        // twice.
        node.SetActive(false);
        node.SetActive(true);
        Settle();

        foreach (var cmd in LobbyServer_club.CommandTable.Keys) Assert.Equal(1, SFS.HandlerCount(cmd));
        OpenTeenPattiScreen();
        Host.Click("OpenTable0Button");
        Host.Frame();
        Assert.Equal("OPEN01", LobbyServer_club.tableName);
        Assert.Equal(2, LobbyServer_club.sceneLoadCount);
    }

    [Theory]
    [InlineData("user_account_deleted", "Your account is deleted ! contact admin")]
    [InlineData("inactive_user", "Your account is inactive ! contact admin")]
    [InlineData("not_register", "Your account is not register ! contact admin")]
    [InlineData("email_block", "Your account is block ! contact admin")]
    [InlineData("ip_block", "Your account is block ! contact admin")]
    [InlineData("anything", "Some Problem ! Try later...")]
    public void RefusedSocialLogin_ToastsItsReason_ThenTheSplashAfterThreeSeconds(string message, string toast)
    {
        Open();
        MyInfo_club.My_UserName = "kept";
        Push(ClubCommands.SocialMediaLogin, new ParamObject().PutBool("loginStatus", false).PutUtfString("message", message));

        Assert.Equal(toast, Toast);
        // 2.9 seconds fall just short of the three and 0.2 more make 3.1, so the splash is caught
        // on both sides of the limit.
        Host.Step(2.9);
        Assert.Equal(0, SplashLoads);
        Host.Step(0.2);
        Assert.Equal(1, SplashLoads);
        // A refused login must not overwrite the name already held.
        Assert.Equal("kept", MyInfo_club.My_UserName);
    }

    [Fact]
    public void MultiLogin_WaitsForTheAnswer_YesLogsInAgain_AndNoLeavesAfterOneSecond()
    {
        Open();
        // Both flags are set: the login is accepted, but the account is in use elsewhere. The
        // lobby keeps the reply and asks before it goes on.
        var reply = new ParamObject().PutBool("loginStatus", true).PutBool("alreadyLoggedIn", true).PutUtfString("userName", Player).PutInt("userId", 1001);
        Push(ClubCommands.SocialMediaLogin, reply);
        Assert.True(Host.IsActive(ClubLobbyScene.MultiLoginPopup));
        Assert.Equal(Player, Lobby.LoginResponse!.GetUtfString("userName"));
        Assert.Equal(0, SplashLoads);

        Host.Click(ClubLobbyScene.MultiLoginNo);
        Host.Frame();
        Assert.False(Host.IsActive(ClubLobbyScene.MultiLoginPopup));
        // The connection drops at once on "no"; only the splash waits for the second to pass.
        Assert.False(SFS.connectedToServer);
        Host.Step(1.1);
        Assert.Equal(1, SplashLoads);
    }

    [Fact]
    public void MultiLogin_Yes_RunsTheLoginChainIntoTheClubLoginZone()
    {
        Open();
        // The first name is sent so that the test can see the held reply being applied after
        // "yes".
        Push(ClubCommands.SocialMediaLogin, new ParamObject().PutBool("loginStatus", true).PutBool("alreadyLoggedIn", true)
            .PutUtfString("userName", Player).PutInt("userId", 1001).PutUtfString("firstName", "Demo"));

        Host.Click(ClubLobbyScene.MultiLoginYes);
        Pump(() => Recorder.Logins.Any(l => l.Zone == ClubCommands.LoginZone), "the login into the club login zone");
        Assert.Equal("Demo", MyInfo_club.userFbFirstName);
        Assert.Equal(1001, MyInfo_club.My_UserID);
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 3)]
    public void Logout_ReturnsToTheSplash_FiveSecondsAfterTheRequest_OrThreeWhenDisconnected(bool connected, double seconds)
    {
        Open();
        if (!connected) SFS.Disconnect();
        Settle();
        // The lobby hangs up right after sending the request; a reply that still got in first would
        // take the reply's own three-second way to the splash.
        Scenario.DropReply(ClubCommands.Logout);
        // The handler is called directly, without opening the logout panel, so no animation time
        // adds to the seconds measured.
        Lobby.onYesButtonClick();

        Assert.False(SFS.connectedToServer);
        Assert.True(LoginServer_club.logoutCheck);
        Assert.False(Prefs.HasKey(LobbyServer_club.LoggedInSetting));
        // For five seconds the steps reach 4.8 and then 5.1; for three, 2.8 and then 3.1.
        Host.Step(seconds - 0.2);
        Assert.Equal(0, SplashLoads);
        Host.Step(0.3);
        Assert.Equal(1, SplashLoads);
    }

    [Fact]
    public void SwitchLogin_LogsInAgainOnTheLogoutReply_AndSendsTheStoredSocialLogin()
    {
        Open();
        MyInfo_club.My_ID = "fb-77";
        Lobby.SwitchLogin();
        // The flag is down while the account is being switched and up again once the social login
        // has gone out, so a later logout leads to the splash as usual.
        Assert.False(Lobby.IsLogOutToLoby);
        WaitRequest(ClubCommands.Logout);
        Pump(() => Recorder.CountOf(ClubCommands.SocialMediaLogin) >= 1, "the stored social login");

        var login = LastRequest(ClubCommands.SocialMediaLogin);
        Assert.Equal("fb-77", login.GetUtfString("userName"));
        Assert.Equal("17", login.GetUtfString("avtar"));
        Assert.Equal("facebook", login.GetUtfString("registerfrom"));
        Assert.Contains(Recorder.Logins, l => l.Zone == ClubCommands.LoginZone);
        Assert.True(Lobby.IsLogOutToLoby);
        // The same logout reply that otherwise leads to the splash must not load it during a
        // switch.
        Assert.Equal(0, SplashLoads);
    }

    [Theory]
    [InlineData(1, "login")]
    [InlineData(2, "lobby")]
    [InlineData(5, "lobby")]
    public void Leaving_OpensTheLoginOrTheLobby_ByTheAccountsGames(int games, string key)
    {
        Open();
        // One game leads to the login and more than one to the lobby; the case of 5 shows that the
        // rule is not tied to exactly two. The count is set after opening, so it is read when
        // leaving.
        MyInfo.totalGamesCount = games;
        Lobby.ExitToLobby();
        Host.Frame();

        Assert.Equal(key, Prefs.GetString(SceneKey.GameKey));
        Assert.Equal(1, LoaderLoads);
        Assert.False(SFS.connectedToServer);
    }

    [Fact]
    public void ALostConnection_IsMarked_AndThePlayersRequestsReconnectInOneChain()
    {
        Open();
        SFS.Disconnect();
        Pump(() => Lobby.IsConnectionLost, "the loss is marked");
        // Taken after the loss, so that the difference counts the reconnection alone.
        int connections = Recorder.ConnectionCount;

        // Two requests are made while the connection is down. The first starts the chain and the
        // second must join it: a chain for each would raise the count by two.
        Lobby.TableMatchRequest();
        Lobby.GetInformationOfTournament();
        Assert.True(Lobby.Reconnecting);
        Pump(() => !Lobby.IsConnectionLost, "the reconnection");

        Assert.Equal(connections + 1, Recorder.ConnectionCount);
        // The quick match request only triggered the reconnection; it is not sent afterwards, so
        // the player has to ask again.
        Assert.Equal(0, Recorder.CountOf(ClubCommands.QuickMatchRequest));
    }

    [Fact]
    public void TheClubConnection_ConnectsAndLogsInToTheLobbyZone_ThenMarksTheClubTables()
    {
        Open();
        Lobby.onClubClick();
        // The club connection is a client of its own beside the lobby's, with its own login and
        // zone, so its state is what is waited for.
        Pump(() => SFS_club.loggedIn, "the club connection's login");
        Settle();

        Assert.Equal(ClubCommands.LobbyZone, SFS_club.currentZone);
        // After the login the lobby marks the tables as requested and leaves the club list
        // unmarked.
        Assert.True(Lobby.isGetClubTablesRequestSend);
        Assert.False(Lobby.isClubListRequestSend);
    }
}
