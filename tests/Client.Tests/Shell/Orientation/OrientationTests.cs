/*
 * Checks how a turn of the screen travels through the client: from the device reading or a direct
 * request, through DeviceOrientationManager, to the window and to the OrientationChangerScript
 * that shows the landscape or the portrait layout. The constructor stands in for a desktop window
 * by swapping its sides on request and noting each request, and OpenDemo loads a small scene
 * holding both layouts. The state involved is largely static, so it is reset after the host exists
 * and before a test touches it. Tests that depend on the scene's name load the same demo scene
 * under that name.
 */
using Client.Net;
using Client.Shell.Orientation;
using Client.Shell.Splash;
using Client.Tests.Net;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.UI;

namespace Client.Tests.Shell.Orientation;

/// <summary>
/// The test framework creates a new instance for each test case, so each one gets its own host,
/// stores and list of turns, and Dispose runs after it.
/// </summary>
public sealed class OrientationTests : IDisposable
{
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The orientations asked of the window, in order, including requests that leave its shape as
    /// it is. An empty list therefore means that no turn was requested at all.
    /// </summary>
    private readonly List<ScreenOrientation> _windowTurns = new();

    public OrientationTests()
    {
        // The field initialisers have already run here, so the host and its window exist when the
        // statics are reset.
        StaticResets.ResetAll(); // the orientation statics read the window of this host
        // The desktop window: a turn swaps its sides.
        Screen.OrientationRequested = o =>
        {
            _windowTurns.Add(o);
            bool portrait = o is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
            // The comparison of the sides binds tighter than !=, so this asks whether the wanted
            // shape differs from the present one. A 1280 by 720 window asked for portrait becomes
            // 720 by 1280; asked for portrait upside down next, it is already upright and keeps
            // its size.
            if (portrait != Screen.Height > Screen.Width) Screen.SetWindowSize(Screen.Height, Screen.Width);
        };
    }

    /// <summary>
    /// Takes things down in the reverse of the order they were created: the host goes while the
    /// stores are still in place.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        _stores.Dispose();
    }

    /// <summary>
    /// Builds the demo scene under the given name, so that code which looks at the scene's name can
    /// be tested with the same two layouts. The frame lets the scene come up before the switcher is
    /// read from its static field.
    /// </summary>
    private OrientationChangerScript OpenDemo(string sceneName = OrientationDemoScene.Name)
    {
        _host.Scenes.Register(sceneName, OrientationDemoScene.Build);
        _host.LoadScene(sceneName);
        _host.Frame();
        return OrientationChangerScript.inst!;
    }

    /// <summary>
    /// A layout that cannot be found gives null, which is not equal to true, so it reads as not
    /// shown. The path starts with the demo's own name even when the scene was registered under
    /// another.
    /// </summary>
    private bool Shown(string layout) => _host.Find(OrientationDemoScene.Name + "/" + layout)?.ActiveSelf == true;

    // ------------------------------------------------------------ manager

    [Fact]
    public void CurrentOrientation_ChangesTheScreen_AndTellsListeners_OnlyWhenItDiffers()
    {
        var told = new List<ScreenOrientation>();
        DeviceOrientationManager.OnScreenOrientationChanged += told.Add;
        // The screen starts in LandscapeLeft, so this assignment changes nothing and must reach
        // neither the listeners nor the window.
        DeviceOrientationManager.CurrentOrientation = ScreenOrientation.LandscapeLeft;
        Assert.Empty(told);
        Assert.Empty(_windowTurns);

        DeviceOrientationManager.CurrentOrientation = ScreenOrientation.Portrait;
        Assert.Equal([ScreenOrientation.Portrait], told);
        Assert.Equal([ScreenOrientation.Portrait], _windowTurns);
        Assert.True(Screen.Height > Screen.Width);

        // AutoRotation is not a position the screen can be in, so assigning it leaves the current
        // orientation at Portrait.
        DeviceOrientationManager.CurrentOrientation = ScreenAutoRotation.AutoRotation;
        Assert.Equal(ScreenOrientation.Portrait, DeviceOrientationManager.CurrentOrientation);
    }

    /// <summary>
    /// The flag opens or closes the three orientations other than LandscapeLeft. A closed one
    /// leaves the screen at LandscapeLeft, and so does a device that lies flat or is unknown, even
    /// with all three open.
    /// </summary>
    [Theory]
    [InlineData(DeviceOrientation.Portrait, true, ScreenOrientation.Portrait)]
    [InlineData(DeviceOrientation.PortraitUpsideDown, true, ScreenOrientation.PortraitUpsideDown)]
    [InlineData(DeviceOrientation.LandscapeRight, true, ScreenOrientation.LandscapeRight)]
    [InlineData(DeviceOrientation.LandscapeRight, false, ScreenOrientation.LandscapeLeft)]
    [InlineData(DeviceOrientation.Portrait, false, ScreenOrientation.LandscapeLeft)]
    [InlineData(DeviceOrientation.FaceUp, true, ScreenOrientation.LandscapeLeft)]
    [InlineData(DeviceOrientation.FaceDown, true, ScreenOrientation.LandscapeLeft)]
    [InlineData(DeviceOrientation.Unknown, true, ScreenOrientation.LandscapeLeft)]
    public void Manager_FollowsTheDevice_WithinTheAllowedOrientations(DeviceOrientation device, bool allowed, ScreenOrientation expected)
    {
        DeviceOrientationManager.Init();
        _host.Frame();
        ScreenAutoRotation.autorotateToPortrait = ScreenAutoRotation.autorotateToPortraitUpsideDown = ScreenAutoRotation.autorotateToLandscapeRight = allowed;
        DeviceOrientationInput.Override = device;
        // The first check comes after one second, so 1.1 seconds is enough for the manager to have
        // read the device once.
        _host.Step(1.1);
        Assert.Equal(expected, DeviceOrientationManager.CurrentOrientation);
        // The raw device reading is kept even when the screen does not follow it, as with FaceUp.
        Assert.Equal(device, DeviceOrientationManager.orientation);
    }

    [Fact]
    public void Manager_ChecksFirstAfterASecond_ThenTwiceASecond_InRealTimeEvenWhilePaused()
    {
        DeviceOrientationManager.Init();
        _host.Frame();
        // With the time scale at 0 the game's scaled time stands still, so a check that still
        // happens must be timed by the real clock.
        Clock.TimeScale = 0;
        DeviceOrientationInput.Override = DeviceOrientation.Portrait;
        _host.Step(0.9);
        Assert.Equal(ScreenOrientation.LandscapeLeft, DeviceOrientationManager.CurrentOrientation);
        // Now 1.1 seconds in, past the first check at one second; at 0.9 the device's turn had not
        // been noticed yet.
        _host.Step(0.2);
        Assert.Equal(ScreenOrientation.Portrait, DeviceOrientationManager.CurrentOrientation);

        DeviceOrientationInput.Override = DeviceOrientation.LandscapeLeft;
        _host.Step(0.3);
        Assert.Equal(ScreenOrientation.Portrait, DeviceOrientationManager.CurrentOrientation);
        // The steps now add up to 1.65 seconds. At 1.4 the next check, half a second after the
        // first, was still to come; by 1.65 it has passed.
        _host.Step(0.25);
        Assert.Equal(ScreenOrientation.LandscapeLeft, DeviceOrientationManager.CurrentOrientation);
        Clock.TimeScale = 1;
    }

    [Fact]
    public void ForceOrientation_UnknownDoesNothing_AutoFollowsAgain_AnyOtherStopsFollowing()
    {
        DeviceOrientationManager.ForceOrientation(ScreenAutoRotation.Unknown);
        Assert.True(DeviceOrientationManager.AutoRotateScreen);
        DeviceOrientationManager.ForceOrientation(ScreenOrientation.PortraitUpsideDown);
        Assert.False(DeviceOrientationManager.AutoRotateScreen);
        Assert.Equal(ScreenOrientation.PortraitUpsideDown, DeviceOrientationManager.CurrentOrientation);
        // Following is switched on again without a turn: the forced orientation stays until the
        // device gives a reason to change.
        DeviceOrientationManager.ForceOrientation(ScreenAutoRotation.AutoRotation);
        Assert.True(DeviceOrientationManager.AutoRotateScreen);
        Assert.Equal(ScreenOrientation.PortraitUpsideDown, DeviceOrientationManager.CurrentOrientation);
    }

    /// <summary>
    /// Either landscape ends as LandscapeLeft and either portrait as Portrait: the request picks
    /// the pair, not the exact side. Afterwards the device may not turn the screen away again.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeLeft)]
    [InlineData(ScreenOrientation.LandscapeRight, ScreenOrientation.LandscapeLeft)]
    [InlineData(ScreenOrientation.Portrait, ScreenOrientation.Portrait)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, ScreenOrientation.Portrait)]
    public void RotateScreen_TurnsTheWindow_SwitchesTheLayout_AllowsOnlyThatPair_AndStopsFollowingTheDevice(ScreenOrientation asked, ScreenOrientation shown)
    {
        // Starts the landscape cases from portrait, so that the request is a real turn and not one
        // to the shape the window already has.
        if (asked is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight) DeviceOrientationManager.rotateScreen(ScreenOrientation.Portrait);
        DeviceOrientationManager.Init();
        var switcher = OpenDemo();

        DeviceOrientationManager.rotateScreen(asked);
        bool portrait = shown == ScreenOrientation.Portrait;
        Assert.Equal(shown, Screen.Orientation);
        Assert.Equal(shown, DeviceOrientationManager.CurrentOrientation);
        Assert.Equal(portrait, Screen.Height > Screen.Width);
        Assert.Equal(portrait, OrientationChangerScript.isPortrait);
        Assert.Equal(portrait, Shown("Portrait"));
        Assert.Equal(!portrait, Shown("Landscape"));
        // Both members of the shown pair are allowed and both of the other pair are not, in the
        // order portrait, upside down, landscape left, landscape right.
        Assert.Equal((portrait, portrait, !portrait, !portrait),
            (ScreenAutoRotation.autorotateToPortrait, ScreenAutoRotation.autorotateToPortraitUpsideDown, ScreenAutoRotation.autorotateToLandscapeLeft, ScreenAutoRotation.autorotateToLandscapeRight));
        Assert.False(DeviceOrientationManager.AutoRotateScreen);

        // Holds the device the other way for two seconds, well past the manager's first check, to
        // show that it is no longer followed.
        DeviceOrientationInput.Override = portrait ? DeviceOrientation.LandscapeLeft : DeviceOrientation.Portrait;
        _host.Step(2);
        Assert.Equal(shown, DeviceOrientationManager.CurrentOrientation);
        _ = switcher;
    }

    [Fact]
    public void RotateScreen_WithAutoRotationOrUnknown_DoesNothing()
    {
        var switcher = OpenDemo();
        DeviceOrientationManager.rotateScreen(ScreenAutoRotation.AutoRotation);
        DeviceOrientationManager.rotateScreen(ScreenAutoRotation.Unknown);
        Assert.Empty(_windowTurns);
        Assert.True(Shown("Landscape"));
        Assert.True(DeviceOrientationManager.AutoRotateScreen);
        _ = switcher;
    }

    // ------------------------------------------------------------ layout switcher

    [Theory]
    [InlineData(false, false, "Landscape")]
    [InlineData(true, false, "Portrait")]
    [InlineData(true, true, "Landscape")]
    public void Switcher_ShowsThePlayersLayout_UnlessLandscapeIsForced_AndClearsTheForce(bool portraitChoice, bool forceLandscape, string shown)
    {
        // The orientation and the force are set before the scene opens, because the switcher picks
        // its layout while opening.
        if (portraitChoice) Screen.Orientation = ScreenOrientation.Portrait;
        MyInfo.isLandScape = forceLandscape;
        OpenDemo();
        Assert.True(Shown(shown));
        Assert.False(Shown(shown == "Portrait" ? "Landscape" : "Portrait"));
        // The force holds for one opening only: it is used up here, so the next scene goes by the
        // player's choice again.
        Assert.False(MyInfo.isLandScape);
        if (forceLandscape) Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
    }

    [Fact]
    public void Change_ResetsTransientObjects_CarriesTwinsAndTheirTexts_AndClosesThePopups()
    {
        var switcher = OpenDemo();
        var landName = _host.Get(OrientationDemoScene.Name + "/Landscape/NameField").GetComponent<InputField>()!;
        landName.Value = "half typed";
        var landPlayer = _host.Get(OrientationDemoScene.Name + "/Landscape/PlayerName").GetComponent<Text>()!;
        landPlayer.Value = "Player: Asha";
        // Hidden in landscape only, so that BannerPort can end up hidden only if the turn carries
        // the state across to the twin.
        _host.Get(OrientationDemoScene.Name + "/Landscape/Banner").SetActive(false);
        var popLand = new Node("PopLand", _host.Get(OrientationDemoScene.Name + "/Landscape"));
        var popPort = new Node("PopPort", _host.Get(OrientationDemoScene.Name + "/Portrait"));
        switcher.popUpLand = popLand;
        switcher.popUpPort = popPort;

        switcher.changeOrientation(ScreenOrientation.Portrait);

        // The input field is treated as transient: its half-typed text is dropped, while the
        // player's name is carried to the portrait twin.
        Assert.Equal("", landName.Value);
        Assert.True(Shown("Portrait"));
        Assert.Equal("Player: Asha", _host.Get(OrientationDemoScene.Name + "/Portrait/PlayerNamePort").GetComponent<Text>()!.Value);
        Assert.False(_host.Get(OrientationDemoScene.Name + "/Portrait/BannerPort").ActiveSelf);
        // The static collection must be empty after the change, so that nothing from this turn is
        // applied in the next.
        Assert.Empty(OrientationChangerScript.str);
        Assert.False(popLand.ActiveSelf);
        Assert.False(popPort.ActiveSelf);
    }

    /// <summary>
    /// The flag flips with each change once both loaders are set: true after the first such change,
    /// false after the second. With neither set, it stays false.
    /// </summary>
    [Fact]
    public void ChangeLoaders_ToggleOnlyWhenBothExist()
    {
        var switcher = OpenDemo();
        switcher.changeOrientation(ScreenOrientation.Portrait);
        Assert.False(OrientationChangerScript.loderOnVal);

        switcher.loaderForChangeLand = new Node("LoaderLand");
        switcher.loaderForChangePort = new Node("LoaderPort");
        switcher.changeOrientation(ScreenOrientation.LandscapeLeft);
        Assert.True(OrientationChangerScript.loderOnVal);
        Assert.True(switcher.loaderForChangeLand.ActiveSelf);
        switcher.changeOrientation(ScreenOrientation.Portrait);
        Assert.False(OrientationChangerScript.loderOnVal);
        Assert.False(switcher.loaderForChangePort.ActiveSelf);
    }

    [Theory]
    [InlineData("lobby", true)]
    [InlineData("teenpattiLobby", true)]
    [InlineData("rummylobby", false)]
    [InlineData("TexasLobby", false)]
    [InlineData("texaslobby", false)]
    [InlineData("login", false)]
    public void PortraitLobby_RefreshesTheSideMenu_ExceptTheRummyAndTexasLobbies(string scene, bool refreshed)
    {
        int refreshes = 0;
        OrientationChangerScript.refreshSideMenu = () => refreshes++;
        var switcher = OpenDemo(scene);
        // Opening the scene may already refresh the menu, so the count starts again here and
        // covers the turn alone.
        refreshes = 0;
        switcher.changeOrientation(ScreenOrientation.Portrait);
        Assert.Equal(refreshed ? 1 : 0, refreshes);
    }

    [Fact]
    public void OnALoginScene_NamedPopupsOpenInTheLayoutShown()
    {
        var switcher = OpenDemo("Login");
        var land = new Node("LandPopups", _host.Get(OrientationDemoScene.Name + "/Landscape"));
        var port = new Node("PortPopups", _host.Get(OrientationDemoScene.Name + "/Portrait"));
        // The handlers sit on the parents of the popup boxes, one in each layout, and the turn
        // decides which of them PopupHandler.Instance names.
        var landHandler = land.AddComponent<PopupHandler>();
        var portHandler = port.AddComponent<PopupHandler>();
        switcher.popUpLand = new Node("Box", land);
        switcher.popUpPort = new Node("BoxPort", port);

        switcher.changeOrientation(ScreenOrientation.Portrait);
        Assert.Same(portHandler, PopupHandler.Instance);
        // Turning back shows that the instance follows the layout and does not merely stay with
        // the handler chosen last.
        switcher.changeOrientation(ScreenOrientation.LandscapeLeft);
        Assert.Same(landHandler, PopupHandler.Instance);
    }

    /// <summary>
    /// With the advanced edition running, the turn to portrait leaves the flag false. After the
    /// turn to landscape it is false in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void OnTheLudoScene_ThePortraitFlagFollowsTheLayout_UnlessTheAdvancedEditionRuns(bool advance, bool followed)
    {
        MyInfo.isLudoAdvance = advance;
        var switcher = OpenDemo("LudoPrevix");
        switcher.changeOrientation(ScreenOrientation.Portrait);
        Assert.Equal(followed, MyInfo.isPortraitOrientationLudo);
        switcher.changeOrientation(ScreenOrientation.LandscapeLeft);
        Assert.False(MyInfo.isPortraitOrientationLudo);
    }

    [Fact]
    public void ClientOptionsAllowingPortraitOnTheSplash_TurnTheScreenAndTheLayout()
    {
        var switcher = OpenDemo(SplashScreen.SceneName);
        var options = new Node("Options").AddComponent<ClientBasedGameOptions>();
        MyInfo.GameOptions = ["location"];
        options.GameOptionsMethods();
        Assert.True(MyInfo.isPortraitOrientation);
        Assert.Equal(ScreenOrientation.Portrait, Screen.Orientation);
        Assert.True(Shown("Portrait"));
        Assert.True(ScreenAutoRotation.autorotateToPortrait && !ScreenAutoRotation.autorotateToLandscapeLeft);

        // A hidden switcher no longer listens.
        switcher.Node.SetActive(false);
        // The screen is put back by hand, so that a switcher still reacting to the second call
        // would show itself by turning it to portrait again.
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        options.GameOptionsMethods();
        Assert.Equal(ScreenOrientation.LandscapeLeft, Screen.Orientation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CanvasChooser_ShowsTheCanvasOfThePlayersChoice(bool portrait)
    {
        MyInfo.isPortraitOrientation = portrait;
        var root = new Node("Chooser");
        // The root stays inactive until both canvases are assigned, since the chooser makes its
        // choice on activation; the checks follow without a frame in between.
        root.SetActive(false);
        var chooser = root.AddComponent<orientationChecker>();
        chooser.landCanva = new Node("Land", root);
        chooser.portCanva = new Node("Port", root);
        root.SetActive(true);
        Assert.Equal(portrait, chooser.portCanva.ActiveSelf);
        Assert.Equal(!portrait, chooser.landCanva.ActiveSelf);
    }

    [Fact]
    public void TurnButton_OfTheDemo_TurnsTheWindowToPortraitAndBack()
    {
        OpenDemo();
        _host.Click(_host.Get(OrientationDemoScene.Name + "/Landscape/Turn"));
        Assert.True(Screen.Height > Screen.Width);
        Assert.True(Shown("Portrait"));
        _host.Frame();
        _host.Click(_host.Get(OrientationDemoScene.Name + "/Portrait/TurnPort"));
        Assert.True(Screen.Width > Screen.Height);
        Assert.True(Shown("Landscape"));
        // Exactly one request for each click, so neither turn asks the window twice.
        Assert.Equal([ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft], _windowTurns);
    }
}
