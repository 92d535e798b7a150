/*
 * Tests sliderMenuCommon, which slides a menu between a start and an end mark, either vertically
 * or sideways. Build lays out the marks, a backing parent and the menu, and the tests start slides
 * directly or through the toggles, step the host's clock and compare world positions. They also
 * follow the isDown flag, the completion action and the onEnd_Y event, which do not always change
 * together. In the Ludo lobby scene the toggle further depends on the game name and on the static
 * isChallangePanelOpen, which acts as a gate.
 */
using Client.Games.Ludo.Lobby;
using System.Numerics;
using Client.Games.Ludo;
using Client.Net;
using Client.Tests.UI.Popups;
using Client.UI.Animation;
using Client.UI.SlideMenus;
using Engine.Core;

namespace Client.Tests.UI.SlideMenus;

public class SlideMenuTests
{
    /// <summary>
    /// Holds the slider with its marks and reads the position afresh at each access. EndEvents
    /// counts how often onEnd_Y was raised.
    /// </summary>
    private sealed class Menu
    {
        public required sliderMenuCommon Slider;
        public required Node Start, End, Parent;
        public int EndEvents;
        public float Y => Slider.Node.GetWorldPosition().Y;
        public float X => Slider.Node.GetWorldPosition().X;
    }

    /// <summary>
    /// The menu's x of 40 matches neither mark (-200 and 200), so a vertical slide that wrongly
    /// took over a mark's x would be noticed. The parent is always built, switched off, but is
    /// given to the slider only on request.
    /// </summary>
    private static Menu Build(float animaTime = 6, bool withParent = false)
    {
        var root = new Node("Root");
        var start = new Node("Top", root);
        start.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-200, 300));
        var end = new Node("Bottom", root);
        end.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 0));
        var parent = new Node("MenuBack", root);
        parent.SetActive(false);
        var node = new Node("Menu", root);
        node.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(300, 400), new Vector2(40, 300));
        // The marks are set before the component is added, so they are there from its first moment
        // on the active node.
        var slider = new sliderMenuCommon { startpt = start, endpt = end, animaTime = animaTime, parentObject = withParent ? parent : null };
        node.AddComponent(slider);
        var menu = new Menu { Slider = slider, Start = start, End = end, Parent = parent };
        slider.onEnd_Y.AddListener(() => menu.EndEvents++);
        return menu;
    }

    /// <summary>
    /// With animaTime 6 the slide lasts 6 / 15 = 0.4 s. It is therefore under way at 0.2 s and over
    /// at 0.45 s.
    /// </summary>
    [Fact]
    public void TopToDown_LastsAnimaTimeOver15Seconds_KeepsX_AndEndsAtTheMark()
    {
        using var s = new UiScope();
        var m = Build();
        Assert.Same(m.Slider, sliderMenuCommon.instance);
        float x = m.X;
        bool done = false;
        m.Slider.topToDownAnima(() => done = true);
        Assert.Equal(m.Start.GetWorldPosition().Y, m.Y, 2);
        s.Host.Step(0.2);
        Assert.InRange(m.Y, m.End.GetWorldPosition().Y + 1, m.Start.GetWorldPosition().Y - 1);
        Assert.False(done);
        s.Host.Step(0.25);
        Assert.Equal(m.End.GetWorldPosition().Y, m.Y, 2);
        Assert.Equal(x, m.X, 2);
        Assert.True(done);
        Assert.Equal(1, m.EndEvents);
        // Starting a slide directly leaves the flag alone; the toggles are what change it.
        Assert.False(m.Slider.isDown);
    }

    [Fact]
    public void AnimaTimeZero_JumpsToTheMarkAndRunsTheActionInTheSameCall()
    {
        using var s = new UiScope();
        var m = Build(animaTime: 0);
        bool done = false;
        // The host is not stepped at all, so a zero duration must finish without waiting for a
        // frame.
        m.Slider.topToDownAnima(() => done = true);
        Assert.True(done);
        Assert.Equal(m.End.GetWorldPosition().Y, m.Y, 2);
    }

    [Fact]
    public void WithGameTimeStopped_ASlideStandsStill()
    {
        using var s = new UiScope();
        var m = Build();
        // TimeScale is static, so the finally block restores it even if the check fails. The slide
        // is only held, not dropped: it reaches its mark once time runs again.
        Clock.TimeScale = 0;
        try
        {
            m.Slider.topToDownAnima();
            s.Host.Step(1);
            Assert.Equal(m.Start.GetWorldPosition().Y, m.Y, 2);
        }
        finally { Clock.TimeScale = 1; }
        s.Host.Step(0.5);
        Assert.Equal(m.End.GetWorldPosition().Y, m.Y, 2);
    }

    [Fact]
    public void TwoQuickTaps_RunBothSlides_TheMenuEndsUp_AndEachSlideRaisesItsEnd()
    {
        using var s = new UiScope();
        var m = Build(withParent: true);
        m.Slider.sliderOnOff();
        Assert.True(m.Parent.ActiveSelf);
        Assert.True(m.Slider.isDown);
        s.Host.Step(0.05);
        // The first slide needs 0.4 s and is only 0.05 s old, so both now run together. The flag
        // and the parent follow the latest tap at once, while the two end events show that the
        // first slide is not cancelled.
        m.Slider.sliderOnOff();
        Assert.False(m.Parent.ActiveSelf);
        Assert.False(m.Slider.isDown);
        s.Host.Step(0.6);
        Assert.Equal(m.Start.GetWorldPosition().Y, m.Y, 2);
        Assert.Equal(2, m.EndEvents);
    }

    [Fact]
    public void InTheLudoLobby_AToggleWaitsForItsSlideToEnd()
    {
        using var s = new UiScope();
        s.Host.Scenes.Register(LudoFamily.LobbyScene, _ => { });
        s.Host.Scenes.LoadScene(LudoFamily.LobbyScene);
        MyInfo.GameName = "Ludo";
        var lobby = new Node("Lobby").AddComponent<LudoLobbyManager>();
        lobby.loaderOnChallenge = new Node("ChallengeLoader");
        // The lobby opens the panel's gate after its first frame; the toggles below come later.
        s.Host.Frame();
        s.Host.Frame();
        // The open gate is what lets a toggle through in the lobby.
        LudoLobbyManager.isChallangePanelOpen = true;
        var m = Build(withParent: true);

        m.Slider.sliderOnOff();
        Assert.True(m.Slider.isDown);
        // The accepted toggle shuts the gate for the length of its slide and hides the loader. The
        // parent stays off here, unlike outside the lobby.
        Assert.False(LudoLobbyManager.isChallangePanelOpen);
        Assert.False(lobby.loaderOnChallenge.ActiveSelf);
        Assert.False(m.Parent.ActiveSelf);
        s.Host.Step(0.1);
        // Only 0.1 s of the 0.4 s slide has passed, so the gate is shut and this toggle must be
        // ignored. The flag would otherwise flip back to false.
        m.Slider.sliderOnOff();
        Assert.True(m.Slider.isDown);
        s.Host.Step(0.5);
        // The end of the slide reopens the gate, which is why the next toggle works again.
        Assert.True(LudoLobbyManager.isChallangePanelOpen);
        Assert.Equal(m.End.GetWorldPosition().Y, m.Y, 2);
        m.Slider.sliderOnOff();
        Assert.False(m.Slider.isDown);
    }

    [Fact]
    public void InTheLudoLobby_WithAnotherGame_TheToggleDoesNothing()
    {
        using var s = new UiScope();
        s.Host.Scenes.Register(LudoFamily.LobbyScene, _ => { });
        s.Host.Scenes.LoadScene(LudoFamily.LobbyScene);
        // The scene is the Ludo lobby and the gate is open, so the game name alone must stop the
        // toggle. The gate has to stay open as well.
        MyInfo.GameName = "TeenPatti";
        LudoLobbyManager.isChallangePanelOpen = true;
        var m = Build();
        float y = m.Y;
        m.Slider.sliderOnOff();
        s.Host.Step(0.5);
        Assert.False(m.Slider.isDown);
        Assert.Equal(y, m.Y, 2);
        Assert.True(LudoLobbyManager.isChallangePanelOpen);
    }

    [Fact]
    public void CloseWithOnSet_OnAMenuThatIsUp_JumpsDownAndSlidesUpAgain_IsDownUnchanged()
    {
        using var s = new UiScope();
        var m = Build();
        // The menu is moved to the end mark within the call, before any frame, and only the way up
        // is animated.
        m.Slider.sliderOnOff_Close(true);
        Assert.Equal(m.End.GetWorldPosition().Y, m.Y, 2);
        s.Host.Step(0.5);
        Assert.Equal(m.Start.GetWorldPosition().Y, m.Y, 2);
        Assert.False(m.Slider.isDown);

        bool done = false;
        // The overload with an action works as a toggle: it flips isDown from false to true,
        // slides, and then runs the action.
        m.Slider.sliderOnOff_Close(() => done = true);
        Assert.True(m.Slider.isDown);
        s.Host.Step(0.5);
        Assert.True(done);
    }

    [Fact]
    public void SideSlides_MoveOnX_AndTheToggleFlipsItsFlag()
    {
        using var s = new UiScope();
        var m = Build();
        float y = m.Y;
        m.Slider.OnSlide_xDir();
        Assert.True(m.Slider.isSlide_XDir);
        s.Host.Step(0.5);
        Assert.Equal(m.End.GetWorldPosition().X, m.X, 2);
        Assert.Equal(y, m.Y, 2);
        m.Slider.OnSlide_xDir();
        s.Host.Step(0.5);
        Assert.Equal(m.Start.GetWorldPosition().X, m.X, 2);
        Assert.False(m.Slider.isSlide_XDir);
        // The event belongs to vertical slides, so two finished side slides must not raise it.
        Assert.Equal(0, m.EndEvents);
    }

    [Fact]
    public void ASlideWithAMissingMark_DoesNotMove_RaisesNothing_AndIsLogged()
    {
        using var s = new UiScope();
        var m = Build();
        // The mark is taken away after the menu is built, so the slide itself has to notice. The
        // action must not run either, so callers cannot count on it when a mark is missing.
        m.Slider.endpt = null;
        float y = m.Y;
        bool done = false;
        m.Slider.topToDownAnima(() => done = true);
        s.Host.Step(0.5);
        Assert.Equal(y, m.Y, 2);
        Assert.False(done);
        Assert.Equal(0, m.EndEvents);
        Assert.Contains(s.Host.Logs.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("slide mark is missing"));
    }

    [Fact]
    public void AStepFunctionRunByAnotherComponent_MovesTheMenu()
    {
        using var s = new UiScope();
        var m = Build();
        var runner = new Node("Runner").AddComponent<CommonMonoProbe>();
        bool done = false;
        // The step function is a coroutine that moves the slider's node whichever component runs
        // it. The time given is 3, so it lasts 3 / 15 = 0.2 s and is over after the 0.25 s step.
        runner.StartCoroutine(m.Slider.AnimatePanelLerp(m.Start, m.End, 3, () => done = true));
        s.Host.Step(0.25);
        Assert.True(done);
        Assert.Equal(m.End.GetWorldPosition().Y, m.Y, 2);
    }

    /// <summary>
    /// Has no behaviour of its own and serves only to run a coroutine from a node other than the
    /// menu's.
    /// </summary>
    private sealed class CommonMonoProbe : Component { }
}
