/*
 * Follows a tap on a lobby tile through every stage of a launch, and through the ways it can be
 * refused, against the sandbox's back office and game server. A test first sets the sandbox's
 * answers, opens the lobby, often with OpenWithOne's single changed entry, then taps "Teen Patti"
 * and pumps until something observable happens: a scene key in Prefs, a popup kind, a recorded
 * request or a log line. The entry keeps that tile name whatever game it is turned into. Much of
 * the state is static (MyInfo, GameStatics, Prefs, the browser opener), so tests set what they
 * rely on, and Dispose takes back the opener and the log sink. Failure tests also check that no
 * busy key stays pending.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.Tests.Shell.Login;
using Client.UI.Busy;
using Client.UI.Components;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox.BackOffice;
using Sandbox.Services.Launch;
using Sandbox.Services.Login;
using Sandbox.Services.Lobby;
using Sandbox.Families.ZovivuDizero;
using Sandbox.Games;

namespace Client.Tests.Shell.Lobby;

/// <summary>A tap on a game icon of the main lobby: the maintenance check, the connection, the zone login, the join and the hand-over.</summary>
public sealed class LobbyLaunchTests : LobbyTest
{
    /// <summary>
    /// Has to run before a lobby is opened. The server address matters to each launch that
    /// connects: an entry naming another host is refused before any login, as
    /// UnconfiguredEntry_ShowsNotConfigured_AndNeverConnects shows.
    /// </summary>
    public LobbyLaunchTests()
    {
        Host.Scenes.Register(SceneKey.LoaderScene, SceneloadScene.Build);
        // The launches are followed up to their hand-over, as a version with every family's screens runs them.
        StandInScreens.Register(Host);
        // The game server of the entries is the one discovery named.
        SFS.serverAddress = Sandbox.GameServerHost + ":" + Sandbox.GameServerPort.ToString(CultureInfo.InvariantCulture);
        // Messages and failures are checked through the log in many tests, so the sink listens
        // from the start.
        Log.AddSink(Logs);
    }

    private LaunchFamily Launch => LaunchFamily.Of(Sandbox);

    private GameServerRecorderView Server => new(Sandbox);

    /// <summary>
    /// Read from Prefs on every use, so a pump sees the key as soon as the launch writes it.
    /// </summary>
    private string GameKey => Prefs.GetString(SceneKey.GameKey);

    /// <summary>
    /// The busy keys a launch can hold, for the tap, the check and the connection; a launch that
    /// has ended must hold none of them.
    /// </summary>
    private static readonly string[] LaunchKeys = [TestLobby.TapBusyKey, TestLobby.CheckedBusyKey, TestLobby.ConnectBusyKey];

    private readonly MemoryLogSink Logs = new();

    /// <summary>
    /// The opener and the sink are hooked into static members and would outlive the test, going on
    /// to fill the lists of one that has ended.
    /// </summary>
    public override void Dispose()
    {
        DeviceBrowser.Opener = null;
        Log.RemoveSink(Logs);
        base.Dispose();
    }

    private void WaitForKey(string key) => Pump(() => GameKey == key, "the scene key " + key);

    /// <summary>
    /// Without a loading indicator the comparison with true gives false, so a missing indicator
    /// counts as nothing pending.
    /// </summary>
    private static bool AnyLaunchKey => LaunchKeys.Any(k => LoadingIndicator.instance?.IsPending(k) == true);

    /// <summary>The lobby with one game entry, built from the demo Teen Patti entry and changed by <paramref name="change"/>.</summary>
    private TestLobby OpenWithOne(string category, Action<JsonObject>? change = null)
    {
        // The entry is built inside the function the sandbox calls for its categories, so this
        // must be set before the lobby loads.
        var login = LoginFamily.Of(Sandbox);
        login.Categories = h =>
        {
            // Cloned because a JSON node can have only one parent: the demo's own node could not
            // be put into the new page as well.
            var e = (JsonObject)LobbyGames.Demo(h)[0]!["pages"]![0]!["gamelist"]![0]!.DeepClone();
            // The category is set first, so the change can still override it along with any other
            // field.
            e["game_category"] = category;
            change?.Invoke(e);
            return new JsonArray(LobbyGames.Category("Cards", "category/cards.png", LobbyGames.Page("1", e)));
        };
        return OpenAndLoad();
    }

    [Fact]
    public void TeenPattiTap_ChecksConnectsLogsInJoinsAndAnnounces_ThenOpensItsLobby()
    {
        var lobby = OpenAndLoad();
        Host.Click("Teen Patti");
        // The scene key is awaited as the end of the launch; the checks below then look back at
        // what the sandbox recorded on the way.
        WaitForKey("teenpattilobby");

        var check = Assert.Single(Sandbox.BackOffice.CallsOf(LaunchFamily.MaintenanceMethod));
        Assert.Equal("101", check.Fields["game_id"]);
        // Filtered by zone and required to be single, so a repeated login to the lobby zone fails
        // here.
        var login = Assert.Single(Server.Logins, l => l.Zone == "Lurpatti_Lobby");
        Assert.True(login.Accepted);
        Assert.Equal(Player, login.UserName);
        Assert.Contains("token", login.Params.GetKeys());
        Assert.Contains("userName", login.Params.GetKeys());
        Assert.Contains(Server.Joins, j => j.Room == "Lobby" && j.Accepted);
        // Awaited separately, since the announcement may reach the server after the scene key has
        // been written.
        Pump(() => Launch.UserProperties.Count == 1, "SetUserProperties arrives");
        // Compares the keys in order, so a parameter added, dropped or moved fails the test.
        Assert.Equal(["clientId", "timerPcGamePlay", "deviceType", "token", "theme"], Launch.UserProperties[0].GetKeys());
        Assert.Equal("default", Launch.UserProperties[0].GetUtfString("theme"));
        Assert.Equal(101, MyInfo.gameId);
        Assert.Equal("3patti", MyInfo.GameName);
        Assert.Equal("Lurpatti_Lobby", MyInfo.getZoneOnLobbyGameIconeClick);
        Assert.Equal(Content.BundleUrl("teenpattilobby"), MyInfo.assetsUrl["teenpattilobby.bundle"]);
        // The busy keys are released at the hand-over, although the launch itself still counts as
        // running.
        Assert.False(AnyLaunchKey);
        // Handed over to its scene, the launch stays under way until the lobby goes: no tap starts a second one meanwhile.
        Assert.True(lobby.IsLaunching);
        // Searches the whole log of the launch, since the token must not be written there at any
        // stage.
        Assert.DoesNotContain(MyInfo.token, string.Join("\n", Logs.Lines.Select(l => l.Message)));
    }

    /// <summary>
    /// The theme and the club flag change the scene within a family: "3patti" with theme "pro"
    /// opens teenpattilobby_pro, and poker opens the club lobby in place of texaslobby. In the
    /// request column "page" means a browser page, not a server request.
    /// </summary>
    [Theory]
    // family, theme, club, scene key (none: what follows is the request or the page), request sent after the join, announced
    [InlineData("rummy", "default", false, "rummylobby", "", true)]
    [InlineData("3patti", "pro", false, "teenpattilobby_pro", "", true)]
    [InlineData("3patti_variation", "default", false, "teenpattilobby", "", true)]
    [InlineData("poker", "default", false, "texaslobby", "", false)]
    [InlineData("poker", "default", true, SceneKey.ClubLobby, "", false)]
    [InlineData("luckyspin", "default", false, "", "LuckySpinRoomCreation", true)]
    [InlineData("esports", "default", false, "", "page", false)]
    [InlineData("Keno Group", "default", false, "", DirectLaunch.CasinoGameList, true)]
    public void LoadGame_HandsOverByFamily(string family, string theme, bool club, string key, string then, bool announced)
    {
        var page = Sandbox.BackOfficeUrl + "/esports?session=";
        OpenWithOne(family, e =>
        {
            // The club address and the page address are given only to the cases that need them, so
            // the other rows run with the demo entry's own values.
            e["game_theme"] = theme;
            if (club) e["lobby_path"] = Sandbox.BackOfficeUrl + "/bundles/clublobby";
            if (then == "page") e["web_url"] = page + "{token}";
        });
        var opened = new List<string>();
        // Catches the address in a list, so no real browser is started.
        DeviceBrowser.Opener = opened.Add;
        // Set after the lobby has loaded and before the tap, so that only the launch sees the club
        // setting.
        MyInfo.is_clubclient = club;
        MyInfo.isPortraitOrientation = club;
        // Emptied so that the check further down proves that this launch wrote no key, and not
        // just that none was left from before.
        Prefs.SetString(SceneKey.GameKey, "");
        Host.Click("Teen Patti");
        // Each case waits for its own sign of success, since only some of them end in a scene key.
        if (key.Length > 0) WaitForKey(key);
        else if (then == "page") Pump(() => opened.Count == 1, "the e-sports page");
        else Pump(() => Server.Requests(then).Count == 1, "the request " + then);
        if (then == DirectLaunch.CasinoGameList)
            Assert.Equal(["clientId", "userId", "groupName"], Server.Requests(DirectLaunch.CasinoGameList)[0].Params.GetKeys());
        if (then == "LuckySpinRoomCreation") Assert.Equal(["game_id", "clientId", "game_name"], Server.Requests(then)[0].Params.GetKeys());
        // The {token} in the entry's address has been replaced by the session's token.
        if (then == "page") Assert.Equal(page + MyInfo.token, opened[0]);
        // The bundle's address is made from the entry's lobby path by changing its last part:
        // /bundles/clublobby becomes /bundles/texaslobbyclub.
        if (club) Assert.Equal(Sandbox.BackOfficeUrl + "/bundles/texaslobbyclub", MyInfo.assetsUrl["texaslobbyclub"]);
        // Lets all that is under way finish first, or a late request would slip past the checks
        // that something did not happen.
        Host.Settle();
        if (key.Length == 0) Assert.Equal("", GameKey);
        if (then != DirectLaunch.CasinoGameList) Assert.Empty(Server.Requests(DirectLaunch.CasinoGameList));
        // Poker and the e-sports page are not announced, so for them the count must stay at zero
        // even after settling.
        Assert.Equal(announced ? 1 : 0, Launch.UserProperties.Count);
        Assert.Equal(family, MyInfo.GameName);
    }

    /// <summary>
    /// The operator's text is expected with its leading and trailing spaces, so the popup shows it
    /// untrimmed.
    /// </summary>
    [Theory]
    [InlineData(MaintenanceAnswer.Maintenance, "maintenance", LaunchFamily.MaintenanceMessage)]
    [InlineData(MaintenanceAnswer.Authorization, "thrownout", " Your session was closed by the operator ")]
    public void MaintenanceRefusal_ShowsItsPopup_AndNeverConnects(MaintenanceAnswer answer, string popup, string text)
    {
        Launch.Maintenance = answer;
        var lobby = OpenAndLoad();
        Host.Click("Teen Patti");
        Pump(() => lobby.launchPopupKind == popup, "the popup " + popup);
        Assert.Equal(text, PopupHandler.Instance!.message!.Value);
        // The check comes before the connection, so a refusal must leave no login to the lobby
        // zone at all.
        Assert.DoesNotContain(Server.Logins, l => l.Zone == "Lurpatti_Lobby");
        Assert.False(AnyLaunchKey);
        // The launch is over, unlike one that was handed over to a scene, and the lobby can take
        // another tap.
        Assert.False(lobby.IsLaunching);
    }

    [Fact]
    public void ExpiredToken_RenewsOnce_AndTheCheckRepeats()
    {
        // Only the first check is refused: the launch reaches its scene with two checks on record,
        // the refused one and its repeat.
        Launch.Maintenance = MaintenanceAnswer.Expired;
        OpenAndLoad();
        Host.Click("Teen Patti");
        WaitForKey("teenpattilobby");
        Assert.Equal(2, Sandbox.BackOffice.CallsOf(LaunchFamily.MaintenanceMethod).Count);
    }

    /// <summary>
    /// Each case spoils one field of an entry that is otherwise good, so the refusal can be put
    /// down to that field.
    /// </summary>
    [Theory]
    [InlineData("port 0")]
    [InlineData("no room")]
    [InlineData("a host discovery did not name")]
    public void UnconfiguredEntry_ShowsNotConfigured_AndNeverConnects(string why)
    {
        var lobby = OpenWithOne("3patti", e =>
        {
            if (why == "port 0") e["sfs_port"] = "0";
            else if (why == "no room") e["room_name"] = "";
            // The session token goes only to the game server discovery named.
            else e["sfs_address"] = "203.0.113.9";
        });
        Host.Click("Teen Patti");
        // This popup kind is shared with the refusal by authorization, so the text has to be
        // checked as well to tell the two apart.
        Pump(() => lobby.launchPopupKind == "thrownout", "the refusal");
        Assert.Equal(DirectLaunch.NotConfiguredText, PopupHandler.Instance!.message!.Value);
        Assert.DoesNotContain(Server.Logins, l => l.Zone == "Lurpatti_Lobby");
        Assert.False(AnyLaunchKey);
    }

    [Fact]
    public void FailedConnect_ShowsTheServerPopup_AndAFailedJoinTheRoomPopup()
    {
        // Only the port is changed, so the entry passes as configured and the launch gets as far
        // as a connection that fails.
        var lobby = OpenWithOne("3patti", e => e["sfs_port"] = "1");
        Host.Click("Teen Patti");
        Pump(() => lobby.launchPopupKind == "roomswitcherrorlobby", "the server popup");
        Assert.False(AnyLaunchKey);

        // The first popup is answered before the second half starts, so its kind and its cover do
        // not carry over.
        Host.Click(PopupHandler.Instance!.yesButton!);
        // The new entry has a good port but a room that does not exist. It takes effect only when
        // the lobby asks for its categories again, hence the scene load below.
        LoginFamily.Of(Sandbox).Categories = h =>
        {
            var e = (JsonObject)LobbyGames.Demo(h)[0]!["pages"]![0]!["gamelist"]![0]!.DeepClone();
            e["room_name"] = "NoSuchRoom";
            return new JsonArray(LobbyGames.Category("Cards", "category/cards.png", LobbyGames.Page("1", e)));
        };
        Host.LoadScene(LobbyScene.Name);
        // Loading the scene builds a new lobby; the earlier reference would go on showing the old
        // popup kind.
        lobby = TestLobby.instance!;
        // The tile is awaited as well as the loader, since a hidden loader does not yet mean that
        // the new entry is on screen.
        Pump(() => !Host.IsActive(LobbyScene.LoaderNode) && Host.Find("Teen Patti") != null, "the lobby again");
        Host.Step(0.2);
        Host.Click("Teen Patti");
        // The kinds differ only in their ending: "roomswitcherrorlobby" for the connection,
        // "roomswitcherror" for the join.
        Pump(() => lobby.launchPopupKind == "roomswitcherror", "the room popup");
        Assert.False(AnyLaunchKey);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void ABalancePushThatIsNoAmount_IsLogged_AndTheBalanceShownAndKeptStays(double bad)
    {
        // A launch whose room is refused leaves the lobby on screen, connected and hearing the game server.
        var lobby = OpenWithOne("3patti", e => e["room_name"] = "NoSuchRoom");
        Host.Click("Teen Patti");
        Pump(() => lobby.launchPopupKind == "roomswitcherror", "the room popup");
        // Pushes are queued by user name, so it is read once the game server login has been made.
        var user = SFS.loggedInUsername;
        // A good balance goes first: it proves that pushes arrive, and it gives a known value,
        // 1234.5, that the bad one must leave alone.
        Sandbox.GameServer.Scenario.QueuePush(user, LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(1234.5));
        Pump(() => Host.TextOf(LobbyScene.BalanceNode) == "1234.5", "the pushed balance");

        Sandbox.GameServer.Scenario.QueuePush(user, LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(bad));
        // The log line is awaited because nothing on screen should change; without it, a rejected
        // push could not be told from one still on its way.
        Pump(() => Logs.Lines.Any(l => l.Level == CommandLog.FailedLevel && l.Message.Contains($"\"{LobbyPushes.UserBalanceCommand}\" could not be handled", StringComparison.Ordinal)),
            "the bad balance's log line");
        Assert.Equal("1234.5", Host.TextOf(LobbyScene.BalanceNode));
        // The kept amount is checked beside the label, as either could have taken the bad value
        // without the other.
        Assert.Equal(1234.5, MyInfo.UserAmount);

        // The next balance is shown as any other.
        Sandbox.GameServer.Scenario.QueuePush(user, LobbyPushes.UserBalanceCommand, LobbyPushes.UserBalance(99));
        Pump(() => Host.TextOf(LobbyScene.BalanceNode) == "99", "the next balance");
        Assert.Equal(99, MyInfo.UserAmount);
    }

    // what is wrong, then: "toast:TEXT" or "popup:KIND:TEXT"
    public static TheoryData<string, string> BadInput => new()
    {
        { "no roomName", "toast:" + CasinoLaunch.RoomFailedText },
        { "empty gameId array", "toast:" + CasinoLaunch.RoomFailedText },
        { "empty maintenance reply", "toast:" + TestLobby.MaintenanceUnreadText },
        { "maintenance reply not JSON", "toast:" + TestLobby.MaintenanceUnreadText },
        { "msg without a colon", "popup:thrownout:" + LaunchFamily.AuthorizationWithoutColonMessage },
        { "game id not a number", "popup:thrownout:" + DirectLaunch.NotConfiguredText },
    };

    /// <summary>
    /// Each case goes through two taps: the first meets the bad input and must tell the player, and
    /// the second shows that the lobby still starts a launch.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInput_LeavesNoBusyKeyOrLoader_TellsThePlayer_AndTheLobbyStaysUsable(string wrong, string then)
    {
        var category = "3patti";
        switch (wrong)
        {
            case "no roomName":
                category = "Keno Group";
                Launch.Group(category, "Keno");
                // The group itself is answered well, so the launch gets as far as creating the
                // room and fails only on the missing name.
                Launch.Answer("KenoRoomCreation", RoomAnswer.NoRoomName);
                break;
            case "empty gameId array":
                category = "Keno Group";
                // The id array is empty while the name and code arrays hold one item each, so
                // reading the arrays side by side by index would run past the end of the ids.
                Sandbox.GameServer.Scenario.AnswerWith(DirectLaunch.CasinoGameList, new Platform.GameServer.ParamObject().PutBool("dbResult", true)
                    .PutIntArray("usrId", [1]).PutIntArray("gameId", []).PutUtfStringArray("gameName", ["Keno"]).PutUtfStringArray("gameCode", ["keno"]), 1);
                break;
            case "empty maintenance reply": Launch.Maintenance = MaintenanceAnswer.Empty; break;
            case "maintenance reply not JSON": Launch.Maintenance = MaintenanceAnswer.NotJson; break;
            case "msg without a colon": Launch.Maintenance = MaintenanceAnswer.AuthorizationWithoutColon; break;
        }
        var lobby = OpenWithOne(category, e =>
        {
            // The id is spoilt in the entry itself, so this case fails on every tap and is handled
            // apart at the end.
            if (wrong == "game id not a number") e["pk_gameid"] = "1x1";
        });
        Host.Click("Teen Patti");
        // Split into at most three parts, so a popup's text may contain colons. A toast's text is
        // the second part and must not contain any.
        var parts = then.Split(':', 3);
        if (parts[0] == "toast")
            Pump(() => Logs.Lines.Any(l => l.Message.StartsWith("Toast", StringComparison.Ordinal) && l.Message.EndsWith(parts[1], StringComparison.Ordinal)), "the message " + parts[1]);
        else
        {
            Pump(() => lobby.launchPopupKind == parts[1], "the popup " + parts[1]);
            Assert.Equal(parts[2], PopupHandler.Instance!.message!.Value);
            // The popup has to go before the next tap, which could not reach the tile through it.
            PopupHandler.Instance.ClosePopup();
        }
        Assert.False(AnyLaunchKey);
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        Assert.False(lobby.IsLaunching);

        // The lobby takes the next tap.
        if (wrong == "game id not a number")
        {
            // Cleared first, or the wait below would be met at once by the kind left from the
            // first tap.
            lobby.launchPopupKind = "";
            Host.Click("Teen Patti");
            Pump(() => lobby.launchPopupKind == "thrownout", "the refusal of the next tap");
            return;
        }
        // Resets the maintenance answer, so the second tap is not refused for the reason the first
        // one was.
        Launch.Maintenance = MaintenanceAnswer.Open;
        // Counted before the tap, since the first launch may have made a check already; one more
        // proves that the tap was taken.
        int checks = Sandbox.BackOffice.CallsOf(LaunchFamily.MaintenanceMethod).Count;
        Host.Click("Teen Patti");
        Pump(() => Sandbox.BackOffice.CallsOf(LaunchFamily.MaintenanceMethod).Count == checks + 1, "the next tap's check");
    }

    [Fact]
    public void WebAddress_IsTakenFromEachEntry_SoTheNextGameIsAnnouncedAgain()
    {
        OpenWithOne("3patti");
        // One tile is changed in place into a web game and back, so both launches run in the same
        // lobby and any address kept from the first would reach the second.
        var icon = Host.Get("Teen Patti").GetComponent<LobbyItemData>()!;
        icon.webUrl_ = Sandbox.BackOfficeUrl + "/esports?session=";
        icon.gameCategories_ = "esports";
        // Does nothing with the address; the test needs only that no real browser opens.
        DeviceBrowser.Opener = _ => { };
        TapTile(icon.Node.Name);
        Pump(() => InAppBrowser.IsOpen, "the e-sports page");
        // The page is closed and the lobby settled before the next tap, so the first launch is
        // over by then.
        InAppBrowser.Close();
        Host.Settle();
        // The web page must not be announced, so the one announcement awaited at the end can only
        // come from the second game.
        Assert.Empty(Launch.UserProperties);

        icon.webUrl_ = "";
        icon.gameCategories_ = "3patti";
        TapTile(icon.Node.Name);
        WaitForKey("teenpattilobby");
        Pump(() => Launch.UserProperties.Count == 1, "SetUserProperties for the game after the web page");
    }

    [Fact]
    public void SecondTap_WhileALaunchRuns_IsIgnored()
    {
        // The first tap must not be followed by any pump before the check below, since the overlay
        // is there only while the launch runs.
        OpenAndLoad();
        var icon = Host.Get("Teen Patti").GetComponent<LobbyItemData>()!;
        TapTile(icon.Node.Name);
        // The launch's overlay covers the tile: a second tap cannot reach it.
        Assert.False(Host.CanClick(icon.Node));
        WaitForKey("teenpattilobby");
        // Settles after the hand-over, so that a second launch, had one begun, would have shown up
        // in the counts.
        Host.Settle();
        Assert.Single(Sandbox.BackOffice.CallsOf(LaunchFamily.MaintenanceMethod));
        Assert.Single(Server.Logins, l => l.Zone == "Lurpatti_Lobby");
    }

    /// <summary>
    /// Both kinds open the page given in api_url; what differs is whether a notice also goes to the
    /// address in lobby.url.
    /// </summary>
    [Theory]
    // is_web, posts to the operator's page
    [InlineData("2", false)]
    [InlineData("3", true)]
    public void WebEntry_OpensOnlyTheBrowser_AndThreePostsToTheOperator(string isWeb, bool posts)
    {
        var page = Sandbox.BackOfficeUrl + "/cashier/add";
        var lobby = OpenWithOne("webgame", e =>
        {
            e["is_web"] = isWeb;
            e["api_url"] = page;
        });
        // The sandbox needs this method registered so that the notice has something to answer it
        // and is recorded.
        Sandbox.BackOffice.Register("operator_notice", _ => BackOfficeReply.Ok(), BackOfficeAccess.Open);
        lobby.url = Sandbox.BackOfficeUrl + "/index.php/api_service/operator_notice";
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        Host.Click("Teen Patti");
        // Checked without a pump: the page is opened within the click itself.
        Assert.Equal([page], opened);
        if (posts) Pump(() => Logs.Lines.Any(l => l.Message.Contains("Form upload complete!", StringComparison.Ordinal)), "the operator's notice");
        // Matters most for the case that posts nothing, where a late notice would otherwise go
        // unseen.
        Host.Settle();
        var notices = Sandbox.BackOffice.CallsOf("operator_notice");
        Assert.Equal(posts ? 1 : 0, notices.Count);
        if (posts) Assert.Equal(MyInfo.clientId.ToString(CultureInfo.InvariantCulture), notices[0].Fields["client_id"]);
        // A web entry skips the maintenance check too, so the launch path is not entered at all.
        Assert.Empty(Sandbox.BackOffice.CallsOf(LaunchFamily.MaintenanceMethod));
        Assert.False(AnyLaunchKey);
    }

    [Fact]
    public void EsportsEntry_WithAWebAddress_NeedsNoConnection_AndOpensThePageWithTheToken()
    {
        var page = Sandbox.BackOfficeUrl + "/esports?session=";
        // The token has a place of its own in the address, and the launch fills it in when the
        // page is opened.
        OpenWithOne("esports", e => e["web_url"] = page + "{token}");
        var opened = new List<string>();
        DeviceBrowser.Opener = opened.Add;
        Host.Click("Teen Patti");
        Pump(() => opened.Count == 1, "the e-sports page");
        Assert.Equal(page + MyInfo.token, opened[0]);
        // The entry still carries the demo's server fields, yet its web address keeps the launch
        // from logging in to the lobby zone.
        Assert.DoesNotContain(Server.Logins, l => l.Zone == "Lurpatti_Lobby");
        Host.Settle();
        Assert.Empty(Launch.UserProperties);
        Assert.False(AnyLaunchKey);
        // The token is part of the address opened, so this also shows that the address is not
        // logged in full.
        Assert.DoesNotContain(MyInfo.token, string.Join("\n", Logs.Lines.Select(l => l.Message)));
    }

    /// <summary>
    /// Three ways to end without a game: the group is refused, it holds two games, or its only game
    /// cannot be opened yet.
    /// </summary>
    [Theory]
    // games of the group (null: the group is refused), what the player is told
    [InlineData(new string[0], LoginServer.RoomFailedText)]
    [InlineData(new[] { "Keno", "Sicbo" }, TestLobby.NoCasinoGameText)]
    // The player reads the name of the tile they tapped.
    [InlineData(new[] { "Poker Night" }, "Teen Patti" + TestLobby.NotYetText)]
    public void CasinoGameList_ThatLaunchesNothing_HidesTheLoader_AndTellsThePlayer(string[] games, string told)
    {
        Launch.Group("Keno Group", games);
        var lobby = OpenWithOne("Keno Group");
        Host.Click("Teen Patti");
        // The test lobby has no toast box, so the message shows as the toast's log line.
        Pump(() => Logs.Lines.Any(l => l.Message.StartsWith("Toast", StringComparison.Ordinal) && l.Message.EndsWith(told, StringComparison.Ordinal)), "the message " + told);
        // The request has been sent in all three cases, so the launch ended on the group's answer
        // and not before it.
        Assert.Equal(["clientId", "userId", "groupName"], Server.Requests(DirectLaunch.CasinoGameList)[0].Params.GetKeys());
        Assert.Equal("Keno Group", Server.Requests(DirectLaunch.CasinoGameList)[0].Params.GetUtfString("groupName"));
        Assert.False(Host.IsActive(LobbyScene.LoaderNode));
        Assert.False(AnyLaunchKey);
        // Nothing was handed over, so the launch must have ended by itself and left the lobby
        // free.
        Assert.False(lobby.IsLaunching);
    }

    [Fact]
    public void TheZovivuDizeroIcon_AsksTheTimerGamesRoom_AndOpensItsScene()
    {
        // The login stored the chip sets, the timer game's among them.
        MyInfo.defaultChipSet.Clear();
        // The chip sets are static, so they are emptied first and then hold only the demo's.
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        // The start-up's bundle table names the timer screen's bundle.
        MyInfo.assetsUrl["zovivudizerotimer"] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl("zovivudizerotimer");
        // Only the zone of the first login is changed; the game's own zone is entered later by the
        // timer screen.
        OpenWithOne("zovivudizero", e => e["zone_name"] = "Casino_Lobby");
        Host.Click("Teen Patti");
        WaitForKey("zovivudizerotimer");
        // Exactly one room request is expected, and the table it names is kept in
        // GameStatics.maxClubRoom for the next screen.
        var room = Assert.Single(Server.Requests("GetTrippleChanceRoom"));
        Assert.Equal("tripplechance", room.Params.GetUtfString("gameName"));
        Assert.Equal(ZovivuDizeroFamily.TableRoom, GameStatics.maxClubRoom);
        Assert.Equal("Zovivu Dizero PC", MyInfo.GameName);
        Assert.Equal("print", GameStatics.roomToJoin);
        Assert.Equal("non", GameStatics.type);
        // The loader opens the timer screen, whose scripts enter the game's zone and table.
        Pump(() => Client.Games.Draw.ZovivuDizeroTimer.GameplayUI.instance_ != null, "the timer screen");
        // This is a second login, to the game's zone, which comes only after the screen has been
        // built.
        Pump(() => Server.Logins.Any(l => l.Zone == ZovivuDizeroFamily.Zone && l.Accepted), "the game zone's login");
    }

    /// <summary>
    /// Both icons open the same scene; the game name they send, the room they get and the zone
    /// entered afterwards tell them apart.
    /// </summary>
    [Theory]
    [InlineData("rozedoruzuda", "Rozedo Ruzuda Mobile", "singleChance", global::Sandbox.Families.RozedoRuzuda.RozedoRuzudaFamily.TableRoom, global::Sandbox.Families.RozedoRuzuda.RozedoRuzudaFamily.Zone)]
    [InlineData("rozedoruzudaspin", "Rozedo Ruzuda Spin", "singleChance_spin", global::Sandbox.Families.RozedoRuzuda.RozedoRuzudaFamily.SpinRoom, global::Sandbox.Families.RozedoRuzuda.RozedoRuzudaFamily.SpinZone)]
    public void TheRozedoRuzudaIcons_AskTheirRoom_AndOpenTheScreenInTheirZone(string group, string entry, string gameName, string room, string zone)
    {
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        MyInfo.assetsUrl["singlechance"] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl("singlechance");
        OpenWithOne(group, e => e["zone_name"] = "Casino_Lobby");
        Host.Click("Teen Patti");
        WaitForKey("singlechance");
        var asked = Assert.Single(Server.Requests("GetJoinRoom"));
        // The name sent to the server differs from the entry's name, which is what MyInfo.GameName
        // keeps.
        Assert.Equal(gameName, asked.Params.GetUtfString("gameName"));
        Assert.Equal(room, GameStatics.join_Room);
        Assert.Equal(entry, MyInfo.GameName);
        Pump(() => Client.Games.Draw.SingleChanceGamePlayServerEvents.instance_ != null, "the Rozedo Ruzuda screen");
        // The scene key alone would not show which of the two games the screen runs; the zone it
        // logs in to does.
        Pump(() => Server.Logins.Any(l => l.Zone == zone && l.Accepted), "the game zone's login");
    }

    /// <summary>
    /// Both icons send game id 601, so the game name makes the difference: the plain dark icon asks
    /// for the spin game and the PC one for the table game.
    /// </summary>
    [Theory]
    [InlineData("rozedoruzudadark", "Rozedo Ruzuda Dark Theme", "singleChance_spin", 601, global::Sandbox.Families.RozedoRuzuda.ScDarkFamily.SpinRoom, global::Sandbox.Families.RozedoRuzuda.RozedoRuzudaFamily.SpinZone)]
    [InlineData("rozedoruzudadarkpc", "Rozedo Ruzuda Dark Theme PC", "singleChance", 601, global::Sandbox.Families.RozedoRuzuda.ScDarkFamily.TableRoom, global::Sandbox.Families.RozedoRuzuda.RozedoRuzudaFamily.Zone)]
    public void TheDarkThemeIcons_AskTheirDarkRoom_AndOpenTheDarkSceneInTheirZone(string group, string entry, string gameName, int gameId, string room, string zone)
    {
        MyInfo.defaultChipSet.Clear();
        DefaultChips.Convert(LaunchFamily.DemoChipsWithCasino().OfType<JsonObject>());
        MyInfo.assetsUrl["scdarktheme"] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl("scdarktheme");
        // A card-wheel room an earlier game named does not turn the scene to its card stack.
        UserStatics.jokerCardsRoomName = global::Sandbox.Families.Zaruv.ZaruvFamily.Room12;
        OpenWithOne(group, e => e["zone_name"] = "Casino_Lobby");
        Host.Click("Teen Patti");
        WaitForKey("scdarktheme");
        var asked = Assert.Single(Server.Requests("GetJoinRoom"));
        // The room request is the same one the ordinary icons send; the dark room comes from the
        // name and id together.
        Assert.Equal(gameName, asked.Params.GetUtfString("gameName"));
        Assert.Equal(gameId, asked.Params.GetInt("gameId"));
        Assert.Equal(room, GameStatics.join_Room);
        Assert.Equal(entry, MyInfo.GameName);
        // This stack's instance appears only if the joker room left above did not send the scene
        // to its card stack.
        Pump(() => Client.Games.Draw.SCDarkGamePlayServerEvents.instance_ != null, "the dark-theme screen");
        Pump(() => Server.Logins.Any(l => l.Zone == zone && l.Accepted), "the game zone's login");
    }

    [Fact]
    public void TheZaruvDarkIcon_AsksTheTwelveCardRoom_AndOpensTheDarkScenesCardStackInTheZaruvZone()
    {
        MyInfo.assetsUrl["scdarktheme"] = global::Sandbox.Content.SandboxContent.Of(Sandbox).BundleUrl("scdarktheme");
        // Holds another game's name beforehand, so the empty value expected below proves that the
        // launch clears it.
        GameStatics.game = "singlechance";
        OpenWithOne(global::Sandbox.Families.RozedoRuzuda.ScDarkFamily.CardsGroup, e => e["zone_name"] = "Casino_Lobby");
        Host.Click("Teen Patti");
        WaitForKey("scdarktheme");
        // This icon asks for its room with a request of its own, not with the GetJoinRoom of the
        // other dark icons.
        var asked = Assert.Single(Server.Requests("GetJokerRoomCreation"));
        Assert.Equal("starJoker", asked.Params.GetUtfString("gameName"));
        Assert.Equal("", GameStatics.game);
        // Zone and room are left in static fields, where the scene finds them once the lobby is
        // gone.
        Assert.Equal(global::Sandbox.Families.Zaruv.ZaruvFamily.Zone12, GameStatics.jokergameZone);
        Assert.Equal(global::Sandbox.Families.Zaruv.ZaruvFamily.Room12, UserStatics.jokerCardsRoomName);
        Assert.Equal(global::Sandbox.Families.RozedoRuzuda.ScDarkFamily.Cards, MyInfo.GameName);
        // One bundle serves both stacks, and their class names differ only by two underscores. The
        // card stack must be there and the other absent, or both would run in one scene.
        Pump(() => Client.Games.Draw.SCDark__GamePlayServerEvents.instance_ != null, "the dark scene's card stack");
        Assert.Null(Client.Games.Draw.SCDarkGamePlayServerEvents.instance_);
        Pump(() => Server.Logins.Any(l => l.Zone == global::Sandbox.Families.Zaruv.ZaruvFamily.Zone12 && l.Accepted), "the Zaruv zone's login");
    }
}
