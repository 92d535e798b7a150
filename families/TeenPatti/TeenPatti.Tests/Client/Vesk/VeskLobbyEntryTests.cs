/*
 * Opens the lobby scene against the sandbox server and checks what comes of it: the requests sent,
 * the header, the game icons and the ways out. A test first sets the static session state the
 * lobby reads (bonus countdown, home lobby, theme, pending report), then calls the base class's
 * Open, which logs in, empties the recorder and loads the scene. After that it acts through Host,
 * waits with Pump until a condition holds, and reads Recorder or the back office's calls for the
 * traffic. Tests that count traffic after a click clear the recorder just before it.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

public sealed class VeskLobbyEntryTests : VeskLobbyTest
{
    [Fact]
    public void TheRoomJoin_AsksForTheLobbysStartInOrder_AndShowsTheHeader()
    {
        // Starting from false makes the later check for true prove that opening the lobby set the
        // flag.
        GamePlay.canSee = false;
        Open();
        string[] start = ["PrivateBootAmount", "GetUserLevel", "GetUserDetails", "TournamentDetails", "PrivateBootAmount", "GetClubInfo"];
        // Commands outside the list are filtered out, so other traffic may fall between these six
        // without failing the test. PrivateBootAmount is expected twice, first and fifth, and
        // Take(6) ignores later repeats.
        Assert.Equal(start, Recorder.Requests.Where(r => start.Contains(r.Command)).Take(6).Select(r => r.Command));
        Assert.True(GamePlay.canSee);
        Assert.Equal(Player, Host.TextOf(LobbyWorkingScene.UserNameNode));
        Assert.Equal("Bronze", Host.TextOf(LobbyWorkingScene.ClubNode));
        Assert.Equal("Silver", Host.TextOf(LobbyWorkingScene.NextClubNode));
        Assert.Equal("250/500", Host.TextOf("VeskClubRange"));
        // 250 points of a range of 500 fill half the bar, compared to three decimals.
        Assert.Equal(0.5f, Host.Get("VeskClubFill").GetComponent<Engine.UI.Image>()!.FillAmount, 3);
    }

    // the lobby the shell's back key leads to, the scene the Exit opens, whether the edition's session is logged out
    [Theory]
    [InlineData(Client.Shell.Loader.SceneKey.Lobby, "", false)]
    [InlineData(LobbyWorkingScene.Key, "SplashScreen", true)]
    public void TheLobbysExit_GoesBackToTheMainLobby_AndLogsOutOnlyAnEditionOnItsOwn(string home, string startScene, bool logsOut)
    {
        // Set before Open so the lobby is already running with this home when Exit is pressed.
        Client.Shell.Loader.SceneKey.HomeLobby = home;
        // The start scene needs a registration to be loadable by name; the empty builder is enough
        // because only the active scene's name is checked.
        Host.Scenes.Register(Client.Net.ForceFullyLogOut.StartupScene, _ => { });
        MyInfo.BonusRemaingTime = 3600;
        Open();
        Recorder.Clear();
        Host.Click("VeskExitButton");
        // With this lobby as its own home there is no main lobby to return to, so Exit ends the
        // session and goes to the start scene. With the main lobby as home, the connection stays
        // up and no Logout is sent.
        if (logsOut)
        {
            Assert.Equal("Loggin out...", Host.TextOf(LobbyWorkingScene.LoaderTextNode));
            Pump(() => Host.Scenes.ActiveScene.Name == startScene, "the start scene");
            // The request is flushed before the link closes; the server reads it on its own thread.
            Pump(() => Recorder.CountOf("Logout") > 0, "the logout at the server");
            Assert.Equal(1, Recorder.CountOf("Logout"));
            return;
        }
        Assert.Equal(LobbyServer.LeavingText, Host.TextOf(LobbyWorkingScene.LoaderTextNode));
        // The base class registers a loader scene that only counts its loads, so the test stops
        // here and the stored game key tells where the real loader would go.
        Pump(() => LoaderLoads == 1, "the loader opened");
        Assert.Equal(Client.Shell.Loader.SceneKey.Lobby, GameKey);
        Assert.Equal(0, Recorder.CountOf("Logout"));
        Assert.True(SFS.connectedToServer);
    }

    [Fact]
    public void TheScreen_FetchesTheGameListOnce_AndFillsTheIconGrid()
    {
        Open();
        Pump(() => Host.Find("VeskGame1") != null, "the first game icon");
        // Hiding and showing the canvas runs the screen's showing again without a new scene.
        // Settle then gives a second fetch time to arrive, and Assert.Single fails on two calls as
        // well as on none.
        Host.Get(LobbyWorkingScene.LobbyCanvasNode).SetActive(false);
        Host.Get(LobbyWorkingScene.LobbyCanvasNode).SetActive(true);
        Settle();
        Assert.Single(Sandbox.BackOffice.CallsOf("playergame_list"));
    }

    [Fact]
    public void TheSandboxsList_GivesAnIconToEveryNamedGame_ItsWebTileToo()
    {
        Open();
        Pump(() => Host.Find("VeskGame1") != null, "the first game icon");
        Settle();
        // The expected names come from the reply the sandbox really sent, so its game list can
        // change without touching this test, as long as it still names a Deposit tile.
        var reply = System.Text.Json.Nodes.JsonNode.Parse(Sandbox.BackOffice.CallsOf("playergame_list").Single().ReplyText)!;
        var named = reply["data"]!.AsArray().SelectMany(c => c!["pages"]!.AsArray()).SelectMany(p => p!["gamelist"]!.AsArray())
            .Select(g => (string)g!["name"]!).Where(n => n.Length > 0).ToArray();
        Assert.Contains("Deposit", named);
        var screen = Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.instance!;
        var icons = screen.gameParent!.Children.Where(c => c.ActiveSelf && c.Name.StartsWith("VeskGame", StringComparison.Ordinal))
            .Select(c => c.GetComponent<Client.Shell.Lobby.LobbyItemData>()!).ToArray();
        // Both sequences are compared in order, so a missing, extra or misplaced icon fails.
        Assert.Equal(named, icons.Select(i => i.gameName_));
        // The Deposit tile must still get an icon, with 0 as its port.
        Assert.Equal(0, icons.Single(i => i.gameName_ == "Deposit").sfs_port_);
        Assert.DoesNotContain(Host.Logs.Lines, e => e.Message.Contains("the list stops there"));
    }

    [Fact]
    public void TheGamesPastTheWellsEdge_ComeIntoViewUnderTheWheel_AndTakeTheTap()
    {
        // The bonus still counting down, and the lobby's gate decided: no bonus panel comes up over the well while the wheel turns.
        MyInfo.BonusRemaingTime = 3600;
        Open();
        var screen = Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.instance!;
        Pump(() => Host.Find("VeskGame1") != null, "the first game icon");
        Pump(() => LobbyAnimation.instance is { BonusGateDone: true }, "the bonus gate decided");
        // The icons of the sandbox's own list go first, so the children counted below are the
        // twelve added here. Find gives null for numbers without an icon, and OfType drops those.
        foreach (var old in Enumerable.Range(1, 40).Select(i => Host.Find("VeskGame" + i)).OfType<Engine.Core.Node>()) old.DestroyImmediate();
        Host.Frame();
        // Twelve games: more than the well shows side by side.
        var games = string.Join(",", Enumerable.Range(1, 12).Select(i => $$"""{"name":"G{{i}}","sfs_port":"9933","game_category":"c"}"""));
        // In these raw strings only doubled braces interpolate; single ones are JSON. FillGames
        // returns the number of icons it added.
        Assert.Equal(12, screen.FillGames($$"""{"status":"1","data":[{"category_name":"Cards","pages":[{"page_no":"1","gamelist":[{{games}}]}]}]}"""));
        Settle();
        var icons = screen.gameParent!.Children.Where(c => c.ActiveSelf).ToArray();
        var first = icons[0];
        var last = icons[^1];
        // Before scrolling, a press at the first icon's centre reaches it and one at the last
        // icon's centre does not. After scrolling the two swap, which shows that the well clips
        // presses as well as moving its content.
        Assert.True(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(first), first));
        Assert.False(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(last), last));
        Host.ScrollIntoView(last);
        Assert.True(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(last), last));
        Assert.False(HeadlessUI.TakesPress(HeadlessUI.ScreenCentre(first), first));
    }

    // the lobby the shell's back key leads to, whether the tap leaves for it
    [Theory]
    [InlineData(Client.Shell.Loader.SceneKey.Lobby, true)]
    [InlineData(LobbyWorkingScene.Key, false)]
    public void AMoreGamesIcon_GoesBackToTheMainLobby_WhichTapsTheGame(string home, bool leaves)
    {
        Client.Shell.Loader.SceneKey.HomeLobby = home;
        Open();
        var screen = Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.instance!;
        Pump(() => Host.Find("VeskGame1") != null, "the first game icon");
        Settle();
        // The third icon: past the first, so the tap is the icon's own.
        var icon = screen.gameParent!.Children.Where(c => c.ActiveSelf).ElementAt(2);
        var name = icon.GetComponent<Client.Shell.Lobby.LobbyItemData>()!.gameName_;
        // An empty name would make the later comparison with the handed-over tap meaningless.
        Assert.NotEmpty(name);
        // The third icon may lie outside the visible well, where a click would not reach it.
        Host.ScrollIntoView(icon);
        Recorder.Clear();
        Host.Click(icon);
        // When this lobby is itself the home, the tap only shows a toast. Settle comes before the
        // zero count so that a late scene change would still be caught.
        if (!leaves)
        {
            Assert.Equal(Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.GameElsewhereText, ToastShown);
            Settle();
            Assert.Equal(0, LoaderLoads);
            Assert.Null(Client.Shell.Lobby.TestLobby.TapAtStart);
            return;
        }
        Assert.Equal(LobbyServer.LeavingText, Host.TextOf(LobbyWorkingScene.LoaderTextNode));
        Pump(() => LoaderLoads == 1, "the main lobby opened");
        Assert.Equal(Client.Shell.Loader.SceneKey.Lobby, GameKey);
        // TapAtStart carries the game's name across the scene change, for the main lobby to tap on
        // arrival.
        Assert.Equal(name, Client.Shell.Lobby.TestLobby.TapAtStart);
        Assert.True(SFS.connectedToServer);
        Assert.Equal(0, Recorder.CountOf("Logout"));
    }

    [Fact]
    public void FiveNamedGames_OfTwoPages_GiveFiveIconsInReplyOrder()
    {
        Open();
        var screen = Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.instance!;
        foreach (var old in Enumerable.Range(1, 40).Select(i => Host.Find("VeskGame" + i)).OfType<Engine.Core.Node>()) old.DestroyImmediate();
        Host.Frame();
        static string Game(string name) => $$"""{"name":"{{name}}","sfs_port":"9933","game_category":"c"}""";
        // Six entries on two pages, one of them nameless: A and B, then C, D and E give five
        // icons, numbered through the pages without a gap for the empty name.
        var json = $$"""{"status":"1","data":[{"category_name":"Cards","pages":[{"page_no":"1","gamelist":[{{Game("A")}},{{Game("B")}},{{Game("")}}]},{"page_no":"2","gamelist":[{{Game("C")}},{{Game("D")}},{{Game("E")}}]}]}]}""";
        Assert.Equal(5, screen.FillGames(json));
        // Only the last five active children are compared, so the order of the new icons is
        // checked whatever stands before them.
        Assert.Equal(["A", "B", "C", "D", "E"], screen.gameParent!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Client.Shell.Lobby.LobbyItemData>()!.gameName_).TakeLast(5));
    }

    // reply, icons added
    [Theory]
    [InlineData("not json", 0)]
    [InlineData("""{"status":"0","data":[]}""", 0)]
    [InlineData("""{"status":"1","data":[{"pages":[{"gamelist":[{"name":"A","sfs_port":"9933"},{"name":"B","sfs_port":"80a"},{"name":"C","sfs_port":"1"}]}]}]}""", 1)]
    public void ABadGameList_IsLogged_AndKeepsTheIconsBeforeIt(string json, int icons)
    {
        Open();
        var screen = Client.Games.TeenPatti.Vesk3Patti.Lobby.Lobby.instance!;
        // In the third row A is added, then B's port "80a" is not a number and filling stops, so C
        // is not reached and the result is 1. Text that is not JSON and a status of "0" both give
        // 0 without an exception.
        Assert.Equal(icons, screen.FillGames(json));
        Assert.True(Host.IsActive(LobbyWorkingScene.LobbyCanvasNode));
    }

    // scene key, launched theme, the scene that opens
    [Theory]
    [InlineData("teenpattilobby", "vesk??", "LobbyWorking")]
    [InlineData("teenpattilobby", "default", "teenpattilobby")]
    [InlineData("teenpattilobby", "pro", "teenpattilobby")]
    [InlineData("rummylobby", "vesk??", "rummylobby")]
    public void AClaimedLobbyTheme_OpensTheClaimersScreenForTheClassicKey(string key, string theme, string opens)
    {
        // The theme alone does not decide: "vesk??" redirects teenpattilobby to LobbyWorking but
        // leaves rummylobby as it is, and the themes "default" and "pro" leave teenpattilobby
        // unchanged.
        MyInfo.currentGameTheme_ForLobby = theme;
        Assert.Equal(opens, Client.Net.Families.GameFamilies.ThemedScene(key));
    }

    [Fact]
    public void APendingTableReport_GoesOutWhenShown_AndItsReplyClearsIt()
    {
        // Set before Open, because the report is sent as the lobby is shown. Open clears the
        // recorder before loading the scene, so the request found below comes from that showing.
        MyInfo.sendExceptionString = "ReconnectFailed";
        Open();
        WaitRequest("LogException");
        var report = Recorder.RequestsOf("LogException")[0].Params;
        // The key order is part of the check, not just the set of keys.
        Assert.Equal(["methodName", "gameName", "zoneOrRoomName", "exceptionlog"], report.GetKeys());
        Assert.Equal("ReconnectFailed", report.GetUtfString("methodName"));
        Assert.Equal("vesk", report.GetUtfString("gameName"));
        Pump(() => MyInfo.sendExceptionString.Length == 0, "the report cleared by its reply");
    }
}
