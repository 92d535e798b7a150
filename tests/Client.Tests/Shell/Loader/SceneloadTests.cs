/*
 * Tests the loader scene that stands between any two screens: it probes the network, fetches the
 * bundle of the key asked for, shows progress and opens the bundle's scene. Most tests call
 * OpenKey, which stores the key and brings up the loader, and then pump the host until another
 * scene is active or the loader shows a message. The login setting in Prefs decides how failures
 * end, and the SFS connection is kept or closed depending on the key. Much of this state is
 * static, so the constructor sets it before any key is opened. Failures are staged in the sandbox
 * with broken or slow bundles, closed ports, cut connections and pushed messages.
 */
using Client.Net;
using Client.Shell.Content;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Sandbox.Content;

namespace Client.Tests.Shell.Loader;

public sealed class SceneloadTests : ShellTest
{
    private const string GameKeyUnderTest = "teenpattilobby";

    // Stand-in screens of this class only: the registry is the process's, and the next class must find its own screens there.
    private readonly List<IDisposable> _screens = new();

    /// <summary>
    /// Disposing the overrides puts the registry back as it was, and this happens before the shared
    /// teardown.
    /// </summary>
    public override void Dispose()
    {
        foreach (var s in _screens) s.Dispose();
        base.Dispose();
    }

    public SceneloadTests()
    {
        Sceneload.PublicPageUrl = Sandbox.DiscoveryUrl;
        Sceneload.ProbeRetryPause = 0;
        // Nothing listens on this port, so a connection attempt through the tunnel fails.
        SFS.httpTunnelPort = ClosedPort.Get();
        foreach (var key in new[] { GameKeyUnderTest, SceneKey.Lobby, SceneKey.Login, "andarbahar" })
        {
            _screens.Add(SceneRegistry.Override(key, scene => new Node("Screen of " + key)));
            MyInfo.assetsUrl[key] = Content.BundleUrl(key);
        }
        Prefs.SetString(SceneKey.LoginSetting, SceneKey.LoginDone);
    }


    private string Active => Host.Scenes.ActiveScene.Name;

    /// <summary>
    /// Looked up afresh on each use and null once the loader scene is gone. A test that needs the
    /// loader beyond that point keeps it in a local.
    /// </summary>
    private Sceneload? Loader => Host.Find(SceneloadScene.RootName)?.GetComponent<Sceneload>();

    /// <summary>
    /// The single frame makes the loader scene active, so a test may use Loader right after this
    /// call.
    /// </summary>
    private void OpenKey(string key)
    {
        SceneKey.Open(key);
        Host.Frame();
    }

    /// <summary>Serves a key's bundle a little at a time (about three seconds), so the loader stays up while a test acts.</summary>
    private void ServeSlowBundle(string key)
    {
        var path = SandboxContent.BundlePrefix + key + ".bundle";
        // The noise is stored without compression, which keeps the bundle large enough for the
        // slowed delivery to last.
        Content.Serve(path, ContentBuilder.Zip([
            ("manifest.json", System.Text.Encoding.UTF8.GetBytes(ContentBuilder.Manifest(key, 1, [key], ["noise.png"]))),
            ("noise.png", ContentBuilder.NoisePicture(5, 128, 128))], System.IO.Compression.CompressionLevel.NoCompression));
        Content.SlowDown(path, TimeSpan.FromMilliseconds(100), 2048);
    }

    private void PumpTo(string scene) => Pump(() => Active == scene, "the scene " + scene + " opens");

    [Fact]
    public void RegisteredKey_OpensItsBundlesScene_DownloadedOnce_ThenFromTheCache()
    {
        OpenKey(GameKeyUnderTest);
        Assert.Equal(SceneKey.LoaderScene, Active);
        PumpTo(GameKeyUnderTest);
        Assert.NotNull(Host.Find("Screen of " + GameKeyUnderTest));
        Assert.Equal(Content.BundleUrl(GameKeyUnderTest), Sceneload.url);

        // Another game is opened in between, so the second opening of the first key is a real
        // scene change. The count of 1 then shows that it came from the cache.
        OpenKey("andarbahar");
        PumpTo("andarbahar");
        OpenKey(GameKeyUnderTest);
        PumpTo(GameKeyUnderTest);
        Assert.Equal(1, Content.CountOf(SandboxContent.BundlePrefix + GameKeyUnderTest + ".bundle"));
    }

    [Fact]
    public void Download_MovesBothProgressBars_WhileTheBundleArrives()
    {
        var path = SandboxContent.BundlePrefix + GameKeyUnderTest + ".bundle";
        var big = ContentBuilder.NoisePicture(3, 128, 128);
        Content.Serve(path, ContentBuilder.Zip([
            ("manifest.json", System.Text.Encoding.UTF8.GetBytes(ContentBuilder.Manifest(GameKeyUnderTest, 1, [GameKeyUnderTest], ["noise.png"]))),
            ("noise.png", big)], System.IO.Compression.CompressionLevel.NoCompression));
        Content.SlowDown(path, TimeSpan.FromMilliseconds(15), 4096);

        OpenKey(GameKeyUnderTest);
        var seen = new List<float>();
        // Held in a local because the property gives null as soon as the game's scene replaces the
        // loader. The slider's IsAlive check guards the last pump for the same reason.
        var loader = Loader!;
        Pump(() =>
        {
            if (loader.gameSlider.IsAlive()) seen.Add(loader.gameSlider.Value);
            return Active == GameKeyUnderTest;
        }, "the slow bundle opens", 20000);

        // A value strictly between 0.05 and 0.85 shows that the bar moved during the download and
        // did not jump from start to end. Comparing the values with their sorted copy shows that
        // it never went back.
        Assert.Contains(seen, v => v > 0.05f && v < 0.85f);
        Assert.Equal(seen.OrderBy(v => v), seen);
    }

    [Fact]
    public void KeyWithoutABundle_ShowsAnError_StaysUsable_AndTheBackKeyLeadsToTheLobby()
    {
        OpenKey("no_such_game");
        Pump(() => Loader?.errorMessage.Length > 0, "the loader's message");
        Assert.Equal(SceneKey.LoaderScene, Active);
        // Words for the player; the key itself is for the log.
        Assert.Equal(Sceneload.NoContentMessage, Host.TextOf("ErrorText"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("'no_such_game' has no bundle"));
        Assert.True(Host.IsActive("ErrorText"));

        Host.PressKey(Key.Escape);
        // The back key stores the lobby key at once, while the scene itself opens only after
        // further pumping.
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
        PumpTo(SceneKey.Lobby);
    }

    [Fact]
    public void BundleNamingASceneTheApplicationLacks_ShowsAnError_AndTheBackButtonStillWorks()
    {
        // This key has a bundle address but no screen in the registry, so the download succeeds
        // and the opening fails.
        MyInfo.assetsUrl["ghost"] = Content.BundleUrl("ghost");
        OpenKey("ghost");
        Pump(() => Loader?.errorMessage.Length > 0, "the loader's message");
        Assert.Equal(SceneKey.LoaderScene, Active);
        Assert.Contains(Host.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'ghost'") && l.Message.Contains("does not have"));
        Assert.Equal(Sceneload.NotInThisVersionMessage, Host.TextOf("ErrorText"));
        // The full bar and the cached bundle show that the failure came after the download, not
        // during it.
        Assert.Equal(1f, Loader!.gameSlider!.Value);
        Assert.True(BundleCache.IsCached(Content.BundleUrl("ghost"), 1));

        Host.Click(Host.Get("BackButton"));
        PumpTo(SceneKey.Lobby);
    }

    /// <summary>
    /// After a finished login a broken game bundle sends the player to the lobby. With the login
    /// not done, or no setting at all, the application closes once Back is pressed, and any other
    /// value leaves the loader standing with its message.
    /// </summary>
    [Theory]
    [InlineData(SceneKey.LoginDone, "reload for the lobby")]
    [InlineData(SceneKey.LoginNotDone, "quit")]
    [InlineData(null, "quit")]
    [InlineData("other", "stay")]
    public void BundleDownloadError_IsDecidedByTheLoginSetting(string? login, string expected)
    {
        if (login == null) Prefs.DeleteKey(SceneKey.LoginSetting);
        else Prefs.SetString(SceneKey.LoginSetting, login);
        bool quit = false;
        // Replaces the real quit with a flag, so the test run survives and the moment of closing
        // can be checked.
        Sceneload.QuitApplication = () => quit = true;
        Content.Remove(SandboxContent.BundlePrefix + "andarbahar.bundle");
        Content.Serve(SandboxContent.BundlePrefix + "andarbahar.bundle", "broken"u8.ToArray());

        OpenKey("andarbahar");
        switch (expected)
        {
            case "reload for the lobby":
                PumpTo(SceneKey.Lobby);
                Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
                break;
            case "quit":
                // The player reads why first; Back then closes the application.
                Pump(() => Loader?.errorMessage.Length > 0, "the loader's message");
                Assert.Equal(Sceneload.ClosingFailedMessage, Host.TextOf("ErrorText"));
                // A whole second passes without closing, so the message stays until the player
                // acts.
                Host.Step(1);
                Assert.False(quit);
                Host.Click(Host.Get("BackButton"));
                Pump(() => quit, "the application closes");
                break;
            default:
                Pump(() => Loader?.errorMessage.Length > 0, "the loader's message");
                Assert.False(quit);
                Assert.Equal(SceneKey.LoaderScene, Active);
                break;
        }
    }

    /// <summary>
    /// Falling back to the lobby would request the same broken bundle again without end, so a
    /// failed lobby stops with a message and Back leads to the login instead.
    /// </summary>
    [Fact]
    public void LobbyBundleThatCannotBeDownloadedAfterALogin_IsSaidOnce_NotFetchedOverAndOver_AndBackLeadsToTheLogin()
    {
        var path = SandboxContent.BundlePrefix + SceneKey.Lobby + ".bundle";
        Content.Remove(path);
        Content.Serve(path, "broken"u8.ToArray());

        OpenKey(SceneKey.Lobby);
        Pump(() => Loader?.errorMessage.Length > 0, "the loader's message");
        Assert.Equal(SceneKey.LoaderScene, Active);
        Assert.Equal(Sceneload.LobbyFailedMessage, Host.TextOf("ErrorText"));
        // A while later the loader still stands with its message and has not asked for the bundle again.
        int asked = Content.CountOf(path);
        // Thirty frames give a repeated request time to show; the count read before them must not
        // grow.
        for (int i = 0; i < 30; i++) Host.Frame();
        Assert.Equal(asked, Content.CountOf(path));
        Assert.Equal(SceneKey.LoaderScene, Active);
        Assert.True(Host.IsActive("ErrorText"));

        Host.Click(Host.Get("BackButton"));
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
        PumpTo(SceneKey.Login);
    }

    [Fact]
    public void SecondStartWithinOneLoader_IsIgnored_ButANewLoaderWithTheSameKeyStarts()
    {
        OpenKey("andarbahar");
        var loader = Loader!;
        Pump(() => loader.gameKey == "andarbahar", "the first start");
        var level = Log.MinimumLevel;
        Log.MinimumLevel = LogLevel.Debug; // the repeat is noted at the debug level
        // The finally block restores the level even if the call throws, since the minimum level is
        // static and would carry over to other tests.
        try { loader.OnStartFunctionality(); }
        finally { Log.MinimumLevel = level; }
        Assert.Contains(Host.Logs.Lines, l => l.Level == LogLevel.Debug && l.Message == "trying to load same Game Again And Again");
        PumpTo("andarbahar");

        OpenKey("andarbahar");
        // The last key is remembered per loader and starts empty in a new one, so only a repeat
        // within the same loader is ignored.
        Assert.Equal("", Loader!.lastGameKey);
        PumpTo("andarbahar");
    }

    /// <summary>
    /// Joins the room from the login's success callback, because a room can be joined only once
    /// logged in. Either failure ends the test through Assert.Fail. The room is returned for tests
    /// that need its name.
    /// </summary>
    private RoomInfo ConnectAndJoin()
    {
        MyInfo.My_UserName = "loaderplayer";
        bool joined = false;
        SFS.Login(MyInfo.My_UserName, "", "TC_login", () => SFS.JoinRoom("Lobby", _ => joined = true, e => Assert.Fail(e)), e => Assert.Fail(e));
        Pump(() => joined, "logged in and in the room");
        return SFS.currentRoom!;
    }

    [Fact]
    public void Lobby_WhileConnected_LeavesTheRoom_LogsOut_Disconnects_DestroysTheFacade_AndIsNotTakenForADuplicateLogin()
    {
        ConnectAndJoin();
        Assert.NotNull(Host.Scenes.PersistentScene.Find(SFS.ObjectName));
        var lost = new List<string>();
        // Subscribed after joining, so the list holds only the losses caused by opening the lobby:
        // exactly one, with the reason "manual".
        SFS.ConnectionToServerLost += lost.Add;

        OpenKey(SceneKey.Lobby);
        PumpTo(SceneKey.Lobby);

        Assert.False(SFS.connectedToServer);
        Assert.Equal(1, Sandbox.Recorder.LogoutCount);
        Assert.Null(Host.Scenes.PersistentScene.Find(SFS.ObjectName));
        Assert.Equal(["manual"], lost);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("because the loader closed it"));
        // A deliberate close must not be reported as a duplicate login, at least not at warning
        // level or above.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("duplicate", StringComparison.OrdinalIgnoreCase) && l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Lobby_WhileConnected_WithALeaveTheServerNeverAnswers_StillLogsOut_AndOpensTheLobby_OnceTheLeaveIsGivenUp()
    {
        var room = ConnectAndJoin();
        // The sandbox will hear the leave but not answer it, so the loader has to go on by its own
        // time limit.
        Sandbox.Scenario.RefuseLeave(room.Name);

        // The leave goes out after this moment, so its wait is not over before this moment's 50 s.
        var before = Clock.Time;
        OpenKey(SceneKey.Lobby);
        Pump(() => Host.Logs.Lines.Any(l => l.Message.Contains("leave of room " + room.Name + " refused")), "the leave heard by the server");
        // Pumping has already moved the clock, so the step covers only what is left until 49.5 s
        // after the noted moment. The loader must still be waiting then, with no logout sent.
        Host.Step(before + 49.5 - Clock.Time);
        Assert.Equal(SceneloadScene.RootName, Loader?.Node.Name);
        Assert.Equal(0, Sandbox.Recorder.LogoutCount);
        // Brings the clock to 50.6 s after the noted moment, past the 50 s wait of a leave sent
        // within the first 0.6 s; PumpTo covers one sent later.
        Host.Step(1.1);
        PumpTo(SceneKey.Lobby);

        Assert.False(SFS.connectedToServer);
        Assert.Equal(1, Sandbox.Recorder.LogoutCount);
        Assert.Contains(Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("the leave of " + room.Name + " had no answer"));
    }

    [Theory]
    [InlineData("Lobby")]
    [InlineData("andarbahar")]
    public void OtherKeys_KeepTheSession(string key)
    {
        // This literal key is a different string from SceneKey.Lobby, which does end the session.
        // The constructor did not prepare it, so it gets its screen and address here.
        if (key == "Lobby") { _screens.Add(SceneRegistry.Override("Lobby", s => new Node("Other lobby"))); MyInfo.assetsUrl["Lobby"] = Content.BundleUrl("Lobby"); }
        ConnectAndJoin();
        OpenKey(key);
        PumpTo(key);
        Assert.True(SFS.connectedToServer);
        Assert.Equal(0, Sandbox.Recorder.LogoutCount);
    }

    [Fact]
    public void LostConnectionDuringTheDownload_WithThePublicPageAnswering_IsADuplicateLogin_AndItsButtonLeadsToTheLogin()
    {
        ServeSlowBundle("andarbahar");
        ConnectAndJoin();

        OpenKey("andarbahar");
        // Cutting only after the first progress makes the loss fall into the download, while the
        // loader is there to judge it.
        Pump(() => Loader?.gameSlider?.Value > 0, "the download runs");
        Sandbox.Scenario.Cut(MyInfo.My_UserName);
        Pump(() => Loader?.isDuolicateLogin == true, "judged a duplicate login");
        Assert.True(Host.IsActive("DuplicateLoginPopUp"));
        Assert.True(Sceneload.checknetWork);
        // The loader must wait for the button, so a second passes to show that it does not leave
        // by itself.
        Host.Step(1);
        Assert.Equal(SceneKey.LoaderScene, Active);

        Host.Click(Host.Get("Sceneload/Landscape/DuplicateLoginPopUp/Box/OkButton"));
        PumpTo(SceneKey.Login);
        Assert.Equal(SceneKey.Login, Prefs.GetString(SceneKey.GameKey));
    }

    [Fact]
    public void LostConnectionInSingleGameMode_GoesToTheLogin()
    {
        MyInfo.isCommonMenuPanelSupported = true;
        OpenKey("andarbahar");
        // The handler is called directly with a reason, so this case needs no login and no real
        // connection.
        Loader!.OnSFSConnectionLost("kick");
        PumpTo(SceneKey.Login);
    }

    [Fact]
    public void DuplicateLoginPush_LogsOutOfTheServer_AndGoesToTheLogin()
    {
        // The sandbox serves LogoutUser at the tables only; a silent handler lets this request be recorded.
        Sandbox.GameServer.RegisterExtension(global::Sandbox.GameServer.GameServer.AnyZone, "LogoutUser", _ => { });
        // The loader must still be up when the push comes: a quick download would have opened the game first.
        ServeSlowBundle("andarbahar");
        ConnectAndJoin();
        // Puts an old message in place so the check below can show that the push clears it.
        LoadLoginData.message_ = "left over";
        OpenKey("andarbahar");
        Pump(() => Loader?.gameSlider?.Value > 0, "the download runs");
        Sandbox.Scenario.QueuePush(MyInfo.My_UserName, "PlayerDuplicateLogin", new ParamObject());
        PumpTo(SceneKey.Login);
        Assert.True(MyInfo.alreadyLoginBool);
        Assert.True(MyInfo.PlayerDuplicateLogOut);
        Assert.Equal("", LoadLoginData.message_);
        // The request may reach the server after the login scene has opened, so the record is
        // pumped for and not read at once.
        Pump(() => Sandbox.Recorder.CountOf("LogoutUser") == 1, "the server hears LogoutUser");
    }

    /// <summary>
    /// Without a finished login one failed probe closes the application with no popup. After a
    /// login it takes forty, and the popup counts down through 2, 1, 0 and -1 before the close.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(SceneKey.LoginNotDone, 1)]
    [InlineData(SceneKey.LoginDone, 40)]
    public void NetworkDownAtStart_ClosesTheApplication_AtOnceBeforeALogin_AfterFortyFailuresAfterOne(string? login, int failures)
    {
        if (login == null) Prefs.DeleteKey(SceneKey.LoginSetting);
        else Prefs.SetString(SceneKey.LoginSetting, login);
        Sceneload.PublicPageUrl = $"http://127.0.0.1:{ClosedPort.Get()}/";
        bool quit = false;
        var popups = new List<int>();
        Sceneload.QuitApplication = () => quit = true;

        OpenKey("andarbahar");
        var loader = Loader!;
        int shownAt = -1;
        Pump(() =>
        {
            // Notes each countdown value once, however many pumps it stays on screen, and only
            // while the popup is visible.
            if (loader.popUp!.ActiveSelf && shownAt != loader.countDown) { shownAt = loader.countDown; popups.Add(loader.countDown); }
            return quit;
        }, "the application closes", 30000);

        if (failures == 1) Assert.Empty(popups);
        else
        {
            Assert.Equal([2, 1, 0, -1], popups);
            Assert.Equal(-1, loader.countDown);
        }
    }

    /// <summary>
    /// Several operators share a picture, for example 1 and 232 use picture 0. Operator 10 has none
    /// of its own, so the background must be none of the loader's pictures.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(232, 0)]
    [InlineData(13, 3)]
    [InlineData(348, 3)]
    [InlineData(15, 4)]
    [InlineData(19, 7)]
    [InlineData(354, 7)]
    [InlineData(10, -1)]
    public void Background_IsChosenByOperator(int client, int picture)
    {
        MyInfo.clientId = client;
        // A key without a bundle keeps the loader standing with its message, so its background can
        // be inspected at leisure.
        OpenKey("no_such_game");
        Pump(() => Loader?.errorMessage.Length > 0, "the loader started");
        var loader = Loader!;
        if (picture < 0) Assert.DoesNotContain(loader.sprite, s => ReferenceEquals(s, loader.Bg!.Sprite));
        else
        {
            Assert.Same(loader.sprite[picture], loader.Bg!.Sprite);
            Assert.Same(loader.sprite[picture], loader.BgPort!.Sprite);
        }
    }

    [Fact]
    public void FileSizeProbe_GivesTheLength_OrMinusOne()
    {
        OpenKey("no_such_game");
        var loader = Loader!;
        // Zero marks a probe that has not answered yet. That works because a finished probe gives
        // either the real length or -1, never 0 in this test.
        long good = 0, bad = 0;
        loader.StartCoroutine(loader.GetFileSize(Content.BundleUrl("login"), n => good = n));
        loader.StartCoroutine(loader.GetFileSize(Content.Url("/content/none.bundle"), n => bad = n));
        Pump(() => good != 0 && bad != 0, "both probes");
        Assert.Equal(SandboxContent.DefaultBundle("login").Length, good);
        Assert.Equal(-1, bad);
    }
}
