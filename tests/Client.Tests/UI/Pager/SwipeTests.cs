/*
 * Exercises the Swipe pager from layout and dragging to buttons, stored position and adding or
 * removing screens. Pager builds a canvas with a masked view and a row of screens, and a first
 * frame lets the pager set itself up before a test acts on it. Tests then drag, click or call the
 * pager, step time for its tween, and read CurrentScreen, the events or the content's offset. The
 * current screen is kept in Prefs under "currentscreen", so it can carry over from one pager to
 * the next.
 */
using System.Numerics;
using Client.UI.Pager;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Storage;
using Engine.UI;

namespace Client.Tests.UI.Pager;

public class SwipeTests
{
    private const float W = 400, H = 300;

    /// <summary>A view of 400x300 in the middle of the canvas, clipping its content of <paramref name="count"/> screens.</summary>
    private static Swipe Pager(int count, Action<Swipe>? setup = null, Swipe.SwipeType type = Swipe.SwipeType.Horizonal)
    {
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var view = new Node("View", canvas);
        // The view is inactive until the content, the type and the caller's setup are in place, so
        // the pager first wakes with all of them set.
        view.SetActive(false);
        view.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(W, H), Vector2.Zero);
        view.AddComponent<Image>();
        view.AddComponent<Mask>();
        var content = new Node("Content", view);
        for (int i = 0; i < count; i++) new Node("Screen" + i, content).AddComponent<Image>().Color = new Color(0.1f * i, 0.5f, 0.5f);
        var s = view.AddComponent<Swipe>();
        s.content = content;
        s.swipeType = type;
        setup?.Invoke(s);
        view.SetActive(true);
        return s;
    }

    /// <summary>
    /// The content's offset along x: 0 shows the first screen, and each later one lies W + 20 = 420
    /// further to the left.
    /// </summary>
    private static float X(Swipe s) => s.content!.Rect.AnchoredPosition.X;

    [Fact]
    public void Layout_PutsScreensSideBySideWithTheGap()
    {
        // Declared before the host, so it is disposed after it; the settings are still there while
        // the host shuts down.
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3);
        host.Frame();
        Assert.Equal(3, s.ScreenCount);
        for (int i = 0; i < 3; i++)
        {
            var r = s.screens[i].Rect;
            // The pivot is in the middle of the left edge, so these positions are left edges: 0,
            // 420 and 840. The content is 3 * 420 - 20 = 1240 wide because no gap follows the last
            // screen.
            Assert.Equal(new Vector2(i * (W + 20), 0), r.AnchoredPosition);
            Assert.Equal(new Vector2(W, H), r.Size);
            Assert.Equal(new Vector2(0, 0.5f), r.Pivot);
        }
        Assert.Equal(new Vector2(3 * (W + 20) - 20, H), s.content!.Rect.Size);
    }

    [Fact]
    public void QuickFlickLeft_MovesToTheNextScreen_AndAnnouncesIt()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3);
        host.Frame();
        var changed = new List<int>();
        var ended = new List<int>();
        s.onScreenChanged.AddListener(changed.Add);
        s.onScreenTweenEnd.AddListener(ended.Add);
        // The pager also tweens to its opening screen and announces the end of that move. Letting
        // it finish and clearing the list keeps it out of the count.
        host.Step(0.3); // the opening move has ended
        ended.Clear();

        host.Drag("Screen0", new Vector2(-60, 0), frames: 6);

        // The change is announced as soon as the drag is released, while the end is announced
        // after the tween has had time to run.
        Assert.Equal([1], changed);
        Assert.Equal(1, s.CurrentScreen);
        host.Step(0.25);
        Assert.Equal([1], ended);
        Assert.Equal(-(W + 20), X(s), 1);
        Assert.Equal(1, Prefs.GetInt("currentscreen"));
    }

    [Theory]
    [InlineData(-60f, 0f, 40)]   // too slow
    [InlineData(-20f, 0f, 3)]    // too short
    [InlineData(-40f, -60f, 6)]  // mostly vertical
    [InlineData(60f, 0f, 6)]     // to the right of the first screen
    public void OtherDrags_SpringBackToTheSameScreen(float dx, float dy, int frames)
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3);
        host.Frame();
        int changes = 0;
        s.onScreenChanged.AddListener(_ => changes++);
        // The drag ends with a release, and the step after it gives the content time to return to
        // 0.
        host.Drag("Screen0", new Vector2(dx, dy), frames);
        host.Step(0.3);
        Assert.Equal(0, changes);
        Assert.Equal(0, s.CurrentScreen);
        Assert.Equal(0, X(s), 1);
    }

    /// <summary>
    /// The cases sit around the limits: 31 units pass and exactly 30 do not, 0.2 seconds passes and
    /// 0.35 does not, and movement across that equals the movement along is refused.
    /// </summary>
    [Theory]
    [InlineData(-31f, 0f, 0.1, true)]
    [InlineData(-30f, 0f, 0.1, false)]
    [InlineData(-31f, 0f, 0.35, false)]
    [InlineData(-31f, 31f, 0.1, false)]
    [InlineData(45f, -10f, 0.2, true)]
    public void FlickTest_IsQuickMostlyAlongAndFarEnough(float dx, float dy, double seconds, bool flick)
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3);
        host.Frame();
        // Sets the start of the drag directly, so distance and duration can be chosen exactly;
        // stepping the host moves the clock on from startTime.
        s.dragStartPos = new Vector2(500, 300);
        s.startTime = Clock.Time;
        host.Step(seconds);
        Assert.Equal(flick, s.SwipeValidator(new Vector2(500 + dx, 300 + dy)));
    }

    /// <summary>
    /// With four screens, a flick to the left goes from 0 to 2. From 2 only one screen is left, so
    /// it goes to 3, and from 3 it stays. To the right, 3 goes to 1, and 1 stops at 0.
    /// </summary>
    [Theory]
    [InlineData(0, -1f, 2)]
    [InlineData(2, -1f, 3)]
    [InlineData(1, 1f, 0)]
    [InlineData(3, 1f, 1)]
    [InlineData(3, -1f, 3)]
    public void SkippingFlicks_MoveTwoScreensWhereThereIsRoom(int from, float direction, int expected)
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(4, p => { p.skipScreen = true; p.skipScreenVelocityThreshold = 250; });
        host.Frame();
        s._currentScreen = from;
        s.isSwipe = true;
        s.velocity = new Vector2(40 * direction, 0);
        // Must be asked before ScreenChangeValidate, since the answer depends on the current
        // screen, which that call changes.
        bool canSkip = s.CanSkipScreen(s.velocity, increase: direction < 0);
        s.ScreenChangeValidate();
        Assert.Equal(expected, s.CurrentScreen);
        Assert.Equal(Math.Abs(expected - from) == 2, canSkip);
    }

    [Fact]
    public void StoredScreen_OpensThePager_AndOneOutOfRangeIsLogged()
    {
        using var settings = new TempSettings();
        using (var host = new HeadlessHost())
        {
            // The stored number is written before the pager is built, because the pager reads it
            // when it opens.
            Prefs.SetInt("currentscreen", 2);
            var s = Pager(3);
            host.Frame();
            Assert.Equal(2, s.CurrentScreen);
            host.Step(0.3);
            Assert.Equal(-2 * (W + 20), X(s), 1);
        }
        // A second host under the same settings, started after the first is disposed. Screen 5
        // does not exist among three, so the pager logs it and opens at 0.
        using (var host = new HeadlessHost())
        {
            Prefs.SetInt("currentscreen", 5);
            var s = Pager(3);
            host.Frame();
            Assert.True(host.Logs.Contains("wrong scren number"));
            Assert.Equal(0, s.CurrentScreen);
        }
    }

    [Fact]
    public void ButtonsAndPageMarkers_StepThroughTheScreens()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        Node? markers = null;
        // The controls are built inside setup, before the view is activated, so the pager finds
        // them when it starts. They are siblings of the view, which keeps them outside its mask.
        var s = Pager(3, p =>
        {
            var next = new Node("Next", p.Node.Parent);
            next.Rect.Place(new Vector2(1, 0), new Vector2(80, 40), new Vector2(-60, 40));
            next.AddComponent<Image>();
            p.nextButton = next.AddComponent<Button>();
            var prev = new Node("Prev", p.Node.Parent);
            prev.Rect.Place(new Vector2(0, 0), new Vector2(80, 40), new Vector2(60, 40));
            prev.AddComponent<Image>();
            p.previousButton = prev.AddComponent<Button>();
            markers = new Node("Markers", p.Node.Parent);
            markers.Rect.Place(new Vector2(0.5f, 0), new Vector2(200, 40), new Vector2(0, 20));
            p.pagination = markers.AddComponent<ToggleGroup>();
            for (int i = 0; i < 3; i++)
            {
                var m = new Node("Marker" + i, markers);
                m.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(30, 30), new Vector2(-50 + 50 * i, 0));
                m.AddComponent<Image>();
                m.AddComponent<Toggle>();
            }
        });
        host.Frame();
        var toggles = s.toggles!;
        Assert.Equal(3, toggles.Count);
        Assert.True(toggles[0].IsOn);

        host.Click("Next");
        Assert.Equal(1, s.CurrentScreen);
        Assert.True(toggles[1].IsOn);
        Assert.False(toggles[0].IsOn);

        // A marker goes straight to its own screen, whereas Next and Prev move by one from the
        // current screen.
        host.Click("Marker2");
        Assert.Equal(2, s.CurrentScreen);
        host.Click("Prev");
        Assert.Equal(1, s.CurrentScreen);
        // The clicks follow each other without waiting for the tweens, so the content must settle
        // at the last target, screen 1.
        host.Step(0.3);
        Assert.Equal(-(W + 20), X(s), 1);
    }

    [Fact]
    public void ButtonsOnlyWithoutButtons_IsCleared_SoDraggingWorks()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(2, p => p.buttonsOnly = true);
        host.Frame();
        // With no button assigned, buttonsOnly would leave the user no way to change screen, so
        // the pager turns it off and the drag below works.
        Assert.False(s.buttonsOnly);
        host.Drag("Screen0", new Vector2(-60, 0), frames: 6);
        Assert.Equal(1, s.CurrentScreen);
    }

    [Fact]
    public void DraggingPastTheFirstScreen_FollowsWithResistance_NeverMoreThanAView()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3);
        host.Frame();
        // The pointer is kept down, since a release would start the spring back and hide the
        // resistance being measured. The content moves, but by less than the pointer's 300.
        host.Drag("Screen0", new Vector2(300, 0), frames: 30, release: false);
        var x = X(s);
        Assert.InRange(x, 1f, 299f);
        // However far the pull, the result stays within the view's size, and pulling the other way
        // gives the same distance with the opposite sign.
        Assert.InRange(Swipe.RubberDelta(10_000, W), 0, W);
        Assert.Equal(-Swipe.RubberDelta(50, W), Swipe.RubberDelta(-50, W), 4);
    }

    [Fact]
    public void VerticalPager_IsNotHeldAtItsEnds()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3, type: Swipe.SwipeType.Vertical);
        host.Frame();
        // Vertical screens are stacked upward, with H + 20 = 320 between them.
        Assert.Equal(new Vector2(0, H + 20), s.screens[1].Rect.AnchoredPosition);
        s.UpdateBounds();
        // The offset is the correction that would pull the content back inside its bounds. It is
        // zero here even for moves far beyond the content in both directions.
        Assert.Equal(Vector2.Zero, s.CalculateOffset(new Vector2(0, 500)));
        Assert.Equal(0, s.CalculateOffset(new Vector2(0, -5000)).Y);
    }

    [Fact]
    public void RemovingAScreenThatIsNotThere_IsLogged_AndARealOneGoesAfterTheFrame()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3);
        host.Frame();
        s.RemoveScreen(5);
        Assert.True(host.Logs.Contains("ScreenNumber: '5' doesnt exist"));
        Assert.Equal(3, s.ScreenCount);
        s.RemoveScreen(1);
        // Removal shows in the count after some frames, not at once. The screen behind the gap
        // then moves up to index 1 and is laid out at 420.
        host.Frames(3);
        Assert.Equal(2, s.ScreenCount);
        Assert.Equal("Screen2", s.screens[1].Name);
        Assert.Equal(new Vector2(W + 20, 0), s.screens[1].Rect.AnchoredPosition);

        var added = new Node("Added");
        s.AddScreen(added, 0);
        host.Frames(3);
        Assert.Same(added, s.screens[0]);
        Assert.Equal(3, s.ScreenCount);
    }

    [Fact]
    public void WritingSpacing_LaysOutAgainAtOnce_WithoutMovingTheContent()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3);
        host.Frame();
        s.GoToScreen(1);
        host.Step(0.3);
        var before = X(s);
        s.Spacing = 50;
        // With a gap of 50 the third screen starts at 2 * 450 = 900. The content keeps its old
        // offset, although screen 1 has moved from 420 to 450.
        Assert.Equal(new Vector2(2 * (W + 50), 0), s.screens[2].Rect.AnchoredPosition);
        Assert.Equal(before, X(s));
    }

    [Fact]
    public void BeginningADrag_StopsAChangeOfScreen()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3, p => p.tweenTime = 1f);
        host.Frame();
        // Lets the opening move finish first, so its end event cannot be counted as the end of the
        // later change.
        host.Step(1.1);
        int ends = 0;
        s.onScreenTweenEnd.AddListener(_ => ends++);
        s.GoToScreen(2);
        host.Step(0.2);
        // Starts while the change of screen is under way and keeps the pointer down, so no new
        // tween follows a release. Had the first one survived, the 1.5 seconds below would have
        // ended it and raised the event.
        host.Drag("View", new Vector2(-5, 0), frames: 2, release: false);
        host.Input.MoveTo(HeadlessUI.ScreenCentre(s.Node) + new Vector2(-20, 0));
        host.Step(1.5); // well past the second the change of screen would have taken
        Assert.Equal(0, ends);
    }

    [Fact]
    public void EditingScreen_JumpsAtOnce_OrLogsABadValue()
    {
        using var settings = new TempSettings();
        using var host = new HeadlessHost();
        var s = Pager(3);
        host.Frame();
        s.editingScreen = 2;
        s.EditingScreen();
        // Compared without tolerance and without stepping time, because the jump sets the position
        // directly instead of tweening.
        Assert.Equal(-2 * (W + 20), X(s));
        s.editingScreen = 9;
        s.EditingScreen();
        Assert.True(host.Logs.Contains("Invalid editingScreen value. '9'"));
    }
}
