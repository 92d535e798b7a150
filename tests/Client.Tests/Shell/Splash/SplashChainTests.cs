/*
 * Runs the splash start-up against a sandbox back office and checks what it leaves behind:
 * preferences, files, recorded steps, requests and static settings. A test arranges stored state
 * first, such as the first-run key or a login token, because Open already acts on it. Replies
 * arrive asynchronously, so after Open a test pumps frames until a condition holds and only then
 * asserts. Order and timing are read from the splash's recorded steps through StepIndex and
 * StepTime, and requests from the sandbox's own record of calls.
 */
using Client.Net;
using Client.Shell.Content;
using Client.Shell.Language;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Shell.Splash;
using Engine.Hosting;
using Client.Tests.Net.Integration;
using Engine.Storage;
using Sandbox;
using Sandbox.Content;

namespace Client.Tests.Shell.Splash;

/// <summary>The whole start-up against the sandbox: first-run set-up, the order of the steps, the bundle table and the login step.</summary>
public sealed class SplashChainTests(SharedSandbox shared) : SplashTest(shared), IClassFixture<SharedSandbox>
{
    [Fact]
    public void FirstRun_WritesTheFirstRunSetting_DeletesTheContentFolder_AndRunsAsAFirstRun()
    {
        // The left-over file lies beside GameData, directly in Data, so its disappearance shows
        // that the clearing reaches further than the GameData folder itself.
        var content = Path.Combine(DataPaths.Root, "Data", "GameData");
        Directory.CreateDirectory(content);
        File.WriteAllText(Path.Combine(content, "game_version.json"), "{\"game_version\":\"7\"}");
        File.WriteAllText(Path.Combine(DataPaths.Root, "Data", "left-over.bin"), "old");
        // A missing key is what makes this a first run, so the precondition is checked before the
        // splash can write it.
        Assert.False(Prefs.HasKey(SplashScreen.FirstRunKey));

        var splash = Open();

        Assert.True(Prefs.HasKey(SplashScreen.FirstRunKey));
        // The fallback of -1 differs from the stored 0, so a key that was not written cannot pass
        // for one that was.
        Assert.Equal(0, Prefs.GetInt(SplashScreen.FirstRunKey, -1));
        Assert.False(File.Exists(Path.Combine(DataPaths.Root, "Data", "left-over.bin")));
        Assert.True(splash.userFirstTime);
        Assert.True(MyInfo.firstTimeUser);
        Assert.Equal("DownLoad In Progress... ", splash.alertText!.Value);
    }

    [Fact]
    public void LaterRun_KeepsTheContentFolder_AndReadsTheLaterRunSettings()
    {
        // The mere presence of the key marks a later run; 0 is the same value that a first run
        // writes.
        Prefs.SetInt(SplashScreen.FirstRunKey, 0);
        Directory.CreateDirectory(DataPaths.Root + MyInfo.pathForAllImage);
        var kept = Path.Combine(DataPaths.Root + MyInfo.pathForAllImage, "icon.png");
        File.WriteAllText(kept, "x");

        var splash = Open();
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");

        Assert.True(File.Exists(kept));
        Assert.False(splash.userFirstTime);
        Assert.False(MyInfo.firstTimeUser);
        // Single fails on no call as well as on a second one. A later run sends "0" here and
        // leaves out affi_code, which a first run does send.
        var settings = Sandbox.BackOffice.CallsOf("basegame_settings").Single();
        Assert.Equal("0", settings.Fields["isUserFirstTime"]);
        Assert.False(settings.Fields.ContainsKey("affi_code"));
        Assert.Empty(Sandbox.BackOffice.CallsOf("get_lobbyimage_v6"));
        // Both key lists are sorted because the order in which a dictionary yields its keys means
        // nothing here.
        Assert.Equal(SandboxContent.Of(Sandbox).TableKeys.OrderBy(k => k), MyInfo.assetsUrl.Keys.OrderBy(k => k));
    }

    [Fact]
    public void DiscoveryAnsweredWhileAFrameIsLong_TheHalfSecondCountsFromTheAnswer()
    {
        // No frame runs between Open and Host.Frame below, so the discovery answer can arrive but
        // has to stay queued for the main thread.
        Open();
        // The answer comes in while the main thread is still busy with a frame, as it is during the
        // splash's first frame: it waits for the next frame to be handed over.
        Assert.True(SpinWait.SpinUntil(() => Engine.Core.BackgroundWork.Operations == 0 && Engine.Core.MainThread.Pending > 0, 10000), "the discovery answer never came");
        // Lets at least 80 ms of real time pass between the answer's arrival and the frame that
        // hands it over.
        Thread.Sleep(80);
        Host.Frame(0.1f);
        double handedOver = Engine.Core.Clock.Time;

        var accepted = StepTime("discovery accepted");
        // The step is stamped with the time the answer arrived, not the time it was handed over.
        // The gap is therefore at least the 0.08 s slept and at most the 0.1 s frame, with 1e-6
        // for rounding.
        Assert.InRange(handedOver - accepted, 0.08, 0.1 + 1e-6);
        Pump(() => StepIndex("CheckVersion") >= 0, "the version check starts");
        // The check can only start on a frame, so it may come late by a frame and a half at 60 a
        // second, which is 25 ms, but not early.
        Assert.InRange(StepTime("CheckVersion") - accepted, SplashScreen.DiscoveryToCheckDelay - 1e-6, SplashScreen.DiscoveryToCheckDelay + 1.5 / 60);
        // Counting from the handover would take the full half second. Counted from an answer 0.08
        // s older, 0.42 s remain, plus a frame of 1/60 s: about 0.437 s, just under the 0.44 s
        // allowed here.
        Assert.True(StepTime("CheckVersion") - handedOver < SplashScreen.DiscoveryToCheckDelay - 0.06);
    }

    [Fact]
    public void Start_RunsDiscovery_HalfASecond_Reachability_OptionsAndSettings_ThenCaptions_AndEndsOnTheLoginScene()
    {
        // A key that the reply does not contain. If the new table were merged into the old one,
        // the count compared further down would be one too high.
        MyInfo.assetsUrl["stale"] = "http://127.0.0.1:1/stale.bundle";
        var splash = Open();
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");

        // Discovery wrote the servers.
        Assert.Equal(Sandbox.BackOfficeUrl, SFS.configuration.serverAddress);
        Assert.Equal(Sandbox.BackOfficeUrl, SFS.configuration.databaseAddress);
        Assert.Equal(Sandbox.GameServerPort, SFS.configuration.serverPort);
        Assert.Equal(Sandbox.GameServerPort, MyInfo.port);
        Assert.Equal("live", SFS.configuration.name);
        Assert.True(MyInfo.isLive);

        // The client's own order of steps, and the half second between discovery and the check.
        string[] order = ["ServerDetails", "discovery accepted", "CheckVersion", "CheckInternet", "reachable", "ClientLogoWebService", "captions", "Scenelaod_", "open login"];
        // StepIndex gives -1 for a step that was not recorded. Presence has to be checked before
        // order, since a missing first step would still sort correctly as -1.
        var at = order.Select(StepIndex).ToArray();
        Assert.All(at, i => Assert.True(i >= 0, "missing step: " + string.Join(", ", splash.Steps.Select(s => s.Step))));
        Assert.Equal(at.OrderBy(i => i), at);
        var delay = StepTime("CheckVersion") - StepTime("discovery accepted");
        Assert.InRange(delay, SplashScreen.DiscoveryToCheckDelay - 1e-6, SplashScreen.DiscoveryToCheckDelay + 1.5 / 60);

        // The back office heard the options and both content posts before the captions. The options are
        // fetched beside the content chain, not in it, so when they arrive against the chain's posts is the
        // network's business; the chain's own posts come one after the other.
        var calls = Calls.ToList();
        // IndexOf also gives -1 for a call that was not made, and -1 would satisfy the "less than"
        // comparisons, so the next assertion rules it out first.
        int options = calls.IndexOf("get_clientgameoption"), settings = calls.IndexOf("basegame_settings"),
            lobby = calls.IndexOf("get_lobbyimage_v6"), captions = calls.IndexOf("get_langcaption");
        Assert.True(options >= 0 && settings >= 0 && lobby >= 0 && captions >= 0, string.Join(", ", calls));
        Assert.True(settings < lobby && lobby < captions, string.Join(", ", calls));
        var first = Sandbox.BackOffice.CallsOf("basegame_settings").Single();
        Assert.Equal("1", first.Fields["isUserFirstTime"]);
        Assert.Equal("10", first.ClientIdHeader);
        Assert.Null(first.Authorization);
        // Compares the whole set of field names, so a field that is added or dropped fails here
        // even if the values checked separately are right.
        Assert.Equal(new[] { "affi_code", "client_id", "device_type", "isUserFirstTime" }, first.Fields.Keys.Order().ToArray());
        Assert.Equal("android", first.Fields["device_type"]);

        // The bundle table is exactly the reply's, whatever it held before.
        var content = SandboxContent.Of(Sandbox);
        Assert.Equal(content.TableKeys.Count, MyInfo.assetsUrl.Count);
        foreach (var key in content.TableKeys) Assert.Equal(content.BundleUrl(key), MyInfo.assetsUrl[key]);
        Assert.Equal(content.BundleUrl("login"), splash.url);
        Assert.Equal(content.BundleUrl("login"), Sceneload.url);
        Assert.Equal(content.BundleUrl("avtarcontainer"), Sceneload.avatarUrl);

        // Settings applied, options fetched, the first-run files written.
        Assert.Equal(4, MyInfo.tableLimit);
        Assert.Equal("INR", MyInfo.amount_unit);
        Assert.Equal(1, MyInfo.is_sound);
        Assert.Equal(Startup.GameOptions, MyInfo.GameOptions);
        Assert.True(splash.loginCanLoad);
        Assert.True(File.Exists(DataPaths.Root + SplashScreen.GameVersionFile));
        Assert.True(File.Exists(DataPaths.Root + SplashScreen.LobbyImageDataFile));
        Assert.True(Prefs.HasKey(SplashScreen.AssetsDownloadTimeKey));
        Assert.Equal(1f, splash.progress);
    }

    [Fact]
    public void TheListOfLanguages_AnsweredAfterTheLoginOpened_StillFillsTheList()
    {
        // The hold is placed before Open so that the request cannot be answered before the login
        // scene is reached.
        Sandbox.BackOffice.Hold("get_allanguage");
        // The release sits in the finally block so that a failed assertion cannot leave the call
        // held in the sandbox this class shares.
        try
        {
            Open();
            Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
            // Without this check the wait at the end could pass on a list that was already filled
            // before the login opened.
            Assert.Empty(LanguageDataProvider.Instance!.languageList);
        }
        finally { Sandbox.BackOffice.Release("get_allanguage"); }
        Pump(() => LanguageDataProvider.Instance!.languageList.Count > 0, "the list of languages");
        Assert.Equal(["english", "hindi"], LanguageDataProvider.Instance!.languageList);
    }

    [Fact]
    public void Captions_ArriveWhileTheSplashIsShown_WithoutAChangeNotice_AndTheLoginTextsTakeThem()
    {
        int notices = 0;
        LanguageChaged count = () => notices++;
        // The event is static and outlives the test. The delegate is kept in a variable so that
        // the finally block removes this very handler.
        LanguageDataProvider.OnLanguageChanged += count;
        try
        {
            Open();
            // The instance may not exist yet during the first frames, hence the null-conditional
            // access; a dictionary alone is not enough while loading still runs.
            Pump(() => LanguageDataProvider.Instance?.langDataDictonary != null && !LanguageDataProvider.Instance.IsLoading, "the captions arrive");
            // Pumping may stop only after the login has opened, and this test makes no claim about
            // notices from then on, so the count is checked only while the splash is up.
            if (ActiveScene == SplashScreen.SceneName) Assert.Equal(0, notices);
            Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
            Assert.Equal("english", MyInfo.myLanguage);
            Assert.Equal("english", Prefs.GetString(LanguageDataProvider.LanguageKey));
            // The list of languages is asked beside the captions and may come after the login has opened.
            Pump(() => LanguageDataProvider.Instance!.languageList.Count > 0, "the list of languages");
            Assert.Equal(["english", "hindi"], LanguageDataProvider.Instance!.languageList);
            Assert.Equal("Sign in", Host.TextOf("LoginTitle"));
        }
        finally { LanguageDataProvider.OnLanguageChanged -= count; }
    }

    [Fact]
    public void TwoCallsOfScenelaod_InOneFrame_OpenTheLoginOnce()
    {
        var splash = Open();
        Pump(() => StepIndex("Scenelaod_") >= 0, "the chain ends");
        int before = splash.Steps.Count(s => s.Step == "Scenelaod_");
        // No frame runs between the two calls, so a repeat must be refused at once and cannot rely
        // on the scene having changed. The step count staying at 1 shows that neither call got
        // through.
        splash.Scenelaod_();
        splash.Scenelaod_();
        Assert.Equal(1, before);
        Assert.Equal(1, splash.Steps.Count(s => s.Step == "Scenelaod_"));
    }

    /// <summary>
    /// The cases are width divided by height. 0.45 and 2.2 set the flag, 0.5625 does not. At the
    /// edges 2.0 still counts as a notch screen while 0.5 does not.
    /// </summary>
    [Theory]
    [InlineData(450, 1000, true)]
    [InlineData(2200, 1000, true)]
    [InlineData(2000, 1000, true)]
    [InlineData(5625, 10000, false)]
    [InlineData(500, 1000, false)]
    public void NotchFlag_FollowsTheScreensRatio(int width, int height, bool notch)
    {
        // The size must be set before Open, because the flag is asserted straight afterwards
        // without a frame in between.
        Engine.Layout.Screen.SetWindowSize(width, height);
        Open();
        Assert.Equal(notch, MyInfo.enableNotch);
    }

    [Fact]
    public void RememberMeWithoutAStoredToken_IsNoTokenLogin_AndTheLoginBundleOpens()
    {
        // The flag and the user name are stored but no token, and that is not enough for an
        // automatic login.
        Prefs.SetInt("rememberMeOn", 1);
        Prefs.SetString(SessionSettings.UserNameKey, "demoplayer");
        Open();
        Assert.False(MyInfo.isAutoLogin);
        Pump(() => ActiveScene == LoginScene.Name, "the login scene opens");
    }
    [Fact]
    public void StoredTokenStart_PublishesTheIconsStoredByAnEarlierLogin()
    {
        Prefs.SetInt("rememberMeOn", 1);
        Prefs.SetString(SessionSettings.UserNameKey, "demoplayer");
        SessionSettings.StoreToken("stored-session");
        // Marks a later run, because a first run starts by deleting stored content.
        Prefs.SetInt(SplashScreen.FirstRunKey, 0);
        Directory.CreateDirectory(ContentPaths.IconFolder);
        // The pump below waits for "poker.png", the picture name given to the record, although the
        // file itself is called poker.json.
        File.WriteAllBytes(ContentPaths.IconFolder + "poker.json", new StoreGameIconOnLoginData("poker.png", ContentBuilder.Picture("poker")).ToJson());

        Open();
        Assert.True(MyInfo.isAutoLogin);
        Pump(() => MyInfo.gameIconsHolder.ContainsKey("poker.png"), "the stored icon is published");
        // Checked at the moment the icon appears, so the stored icons are published before the
        // loader scene is open.
        Assert.NotEqual(SceneKey.LoaderScene, ActiveScene);
    }
}
