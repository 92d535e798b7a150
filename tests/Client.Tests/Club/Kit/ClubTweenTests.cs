/*
 * Runs the club's tweens on a headless clock and compares scale, colour, height or position at
 * chosen moments. The builders set a component up on an inactive node and then activate it, which
 * is what starts the tweens that run when shown. Some effects must be visible right after
 * activation or StartTween, so several assertions come before any frame is run. End events are
 * counted, because an instant or looping tween could otherwise end too often or hold up the frame
 * for ever.
 */
using System.Numerics;
using Client.Club;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Club.Kit;

public class ClubTweenTests
{
    /// <summary>
    /// Scales from 1 to 2, so the scale's X equals 1 plus the tween's progress, which makes the
    /// expected numbers easy to read.
    /// </summary>
    private static CurveTween_club ScaleTween(float duration = 0.5f, bool startWhenShown = true, bool loop = false)
    {
        var n = new Node("Bullet");
        n.SetActive(false);
        var t = n.AddComponent<CurveTween_club>();
        t.scope = CurveTween.Scope.Scale;
        t.startPoint = new CurveTween.KeyPoint(Vector3.One);
        t.endPoint = new CurveTween.KeyPoint(new Vector3(2, 2, 2));
        t.duration = duration;
        t.startWhenShown = startWhenShown;
        t.loop = loop;
        n.SetActive(true);
        return t;
    }

    [Fact]
    public void AScaleFromOneToTwo_IsOneAndAHalfHalfway_AndEndsOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var t = ScaleTween();
        int ends = 0;
        t.onEnd.AddListener(() => ends++);
        host.Step(0.25);
        Assert.Equal(1.5f, t.Node.Rect.LocalScale.X, 2);
        host.Step(0.25);
        Assert.Equal(new Vector3(2, 2, 2), t.Node.Rect.LocalScale);
        // The final value is written at 0.5 s, but onEnd follows one frame later. Code that reacts
        // to the event therefore sees the target already in place.
        Assert.Equal(0, ends);
        host.Frame();
        Assert.Equal(1, ends);
        host.Step(0.5);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void TwoStarts_RunTwoSteps_AndOneEndStopsBoth()
    {
        using var host = new HeadlessHost();
        var t = ScaleTween(duration: 1, startWhenShown: false);
        t.StartTween();
        host.Step(0.5);
        // A second start does not cancel the first. One step is at about 1.5 and the new one near
        // 1, and both write the scale every frame.
        t.StartTween();
        host.Frame();
        // The later step writes last in the frame: the scale is back near its start.
        Assert.InRange(t.Node.Rect.LocalScale.X, 1f, 1.01f);
        t.EndTween();
        var held = t.Node.Rect.LocalScale;
        // Longer than either step still had to run (0.5 s and 1 s), so one that survived EndTween
        // would have moved the scale.
        host.Step(1.5);
        Assert.Equal(held, t.Node.Rect.LocalScale);
    }

    [Fact]
    public void ALoopWithoutDurationOrDelay_EndsOncePerFrame()
    {
        using var host = new HeadlessHost();
        // With no duration and no delay, a round takes no time. The loop has to wait for the next
        // frame after each round, or it would never hand control back.
        var t = ScaleTween(duration: 0, loop: true);
        int ends = 0;
        t.onEnd.AddListener(() => ends++);
        host.Frames(5);
        Assert.InRange(ends, 5, 6);
    }

    private static (ColorTween_club Tween, Image Image) ColorTween(Color start, Color[] keys, float duration, bool alphaOnly = false, bool loop = false, Action? onEnd = null)
    {
        var n = new Node("Glow");
        n.SetActive(false);
        var image = n.AddComponent<Image>();
        image.Color = start;
        var t = n.AddComponent<ColorTween_club>();
        t.keyColors = keys;
        t.duration = duration;
        t.alphaOnly = alphaOnly;
        t.loop = loop;
        // Hooked up before activation, since an instant tween can end inside SetActive and a later
        // listener would miss it.
        if (onEnd != null) t.onEnd.AddListener(onEnd);
        n.SetActive(true);
        return (t, image);
    }

    [Fact]
    public void ThreeKeyColoursOverTwoSeconds_TakeOneSecondEach()
    {
        using var host = new HeadlessHost();
        // Three keys make two legs, so each gets 2 s / 2 = 1 s. At 0.5 s green is halfway up from
        // black to white; at 1.5 s it is halfway down from white to red, while red stays at 1.
        var (_, image) = ColorTween(Color.Black, [Color.Black, Color.White, Color.Red], 2);
        host.Step(0.5);
        Assert.Equal(0.5f, image.Color.G, 1);
        host.Step(0.5);
        Assert.Equal(1f, image.Color.G, 1);
        host.Step(0.5);
        Assert.Equal(0.5f, image.Color.G, 1);
        Assert.Equal(1f, image.Color.R, 2);
        host.Step(0.6);
        Assert.Equal(Color.Red, image.Color);
    }

    [Theory]
    // the last keys of (black, white, green), duration, loop: each ends once and does not repeat
    [InlineData(1, 2f, false)]
    [InlineData(3, 0f, true)]
    [InlineData(1, 0f, true)]
    public void AnInstantColourTween_TakesTheLastKeyAtOnce(int keyCount, float duration, bool loop)
    {
        using var host = new HeadlessHost();
        // Takes the last keyCount keys: 1 gives just green, 3 gives all of them. Green is thus the
        // target in each row.
        var keys = new[] { Color.Black, Color.White, Color.Green }[^keyCount..];
        int ended = 0;
        var (_, image) = ColorTween(Color.Red, keys, duration, loop: loop, onEnd: () => ended++);
        // Read before any frame, so the colour is set within activation. A single key or a zero
        // duration is enough for this, and a zero duration ends once even when loop is set.
        Assert.Equal(Color.Green, image.Color);
        host.Step(1);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void ASingleKeyColourThatLoops_EndsOncePerFrame()
    {
        using var host = new HeadlessHost();
        int ended = 0;
        var (_, image) = ColorTween(Color.Red, [Color.Green], 2, loop: true, onEnd: () => ended++);
        host.Frames(4);
        // Unlike the rows with zero duration, a single key with a duration does repeat. The
        // listener is there from the start, so an end during activation may add one to the four
        // frames.
        Assert.InRange(ended, 4, 5);
        Assert.Equal(Color.Green, image.Color);
    }

    [Fact]
    public void AlphaOnly_KeepsTheImagesRed_WhileItsAlphaRises()
    {
        using var host = new HeadlessHost();
        // The keys are white, so a tween that wrote the whole colour would turn the image white;
        // just their alpha, 0 to 1, may reach it.
        var (_, image) = ColorTween(Color.Red, [Color.White with { A = 0 }, Color.White], 1, alphaOnly: true);
        host.Step(0.5);
        // Alpha is rounded to two decimals because the colours are compared for exact equality and
        // frame timing leaves a small remainder.
        Assert.Equal(new Color(1, 0, 0, 0.5f), image.Color with { A = MathF.Round(image.Color.A, 2) });
        host.Step(0.6);
        Assert.Equal(Color.Red, image.Color);
    }

    [Fact]
    public void AnEmptyKeyColourList_IsLogged_AndLeavesTheColour()
    {
        using var host = new HeadlessHost();
        var (_, image) = ColorTween(Color.Red, [], 1);
        host.Step(0.2);
        Assert.Equal(Color.Red, image.Color);
        Assert.True(host.Logs.Contains("has no key colour"));
    }

    [Fact]
    public void AGradientTween_ShowsItsStartFirst_AndEndsOnItsEnd()
    {
        using var host = new HeadlessHost();
        var n = new Node("Shine");
        n.SetActive(false);
        var image = n.AddComponent<Image>();
        var t = n.AddComponent<ColorTween2_club>();
        t.gradient = new Engine.Animation.Gradient { ColorKeys = [new(Color.Black, 0), new(Color.White, 1)] };
        n.SetActive(true);
        // The gradient's start must show as soon as the node is active, or the image would appear
        // for a frame in its own colour.
        Assert.Equal(Color.Black, image.Color);
        host.Step(0.5);
        Assert.InRange(image.Color.G, 0.45f, 0.55f);
        host.Step(0.6);
        Assert.Equal(Color.White, image.Color);
    }

    /// <summary>
    /// Sets up a panel that tweens between heights 0 and 200 in one second. The current height is
    /// given separately, so a test can begin at an end or in between.
    /// </summary>
    private static LayoutElementTween_club Panel(float heightNow)
    {
        var n = new Node("Expander");
        n.SetActive(false);
        var le = n.AddComponent<LayoutElement>();
        le.PreferredHeight = heightNow;
        var t = n.AddComponent<LayoutElementTween_club>();
        t.heightFrom = 0;
        t.heightTo = 200;
        t.changeActive = true;
        t.duration = 1;
        n.SetActive(true);
        return t;
    }

    [Fact]
    public void ALayoutElement_OpensShowingItself_AndClosesHidingItself()
    {
        using var host = new HeadlessHost();
        var t = Panel(0);
        // Hidden first, to show that opening activates the node itself; a step could not run on it
        // otherwise.
        t.Node.SetActive(false);
        t.StartTween(false);
        Assert.True(t.Node.ActiveSelf);
        host.Step(0.5);
        Assert.Equal(100, t.layoutElement!.PreferredHeight, 0);
        host.Step(0.6);
        Assert.Equal(200, t.layoutElement.PreferredHeight);

        // In reverse the node stays active while it shrinks and is hidden at the end, so the
        // closing movement remains visible.
        t.StartTween(true);
        host.Step(0.5);
        Assert.True(t.Node.ActiveSelf);
        host.Step(0.6);
        Assert.Equal(0, t.layoutElement.PreferredHeight);
        Assert.False(t.Node.ActiveSelf);
    }

    /// <summary>
    /// The first two rows already stand at their target height, 200 for opening and 0 for closing.
    /// The third is at 50 with zero seconds and must jump to 200. No frame runs, so the height and
    /// the active flag are set inside StartTween.
    /// </summary>
    [Theory]
    [InlineData(200f, false, -1f)]
    [InlineData(0f, true, -1f)]
    [InlineData(50f, false, 0f)]
    public void ALayoutElementAlreadyThere_OrWithoutTime_TakesItsTargetAtOnce(float heightNow, bool reverse, float seconds)
    {
        using var host = new HeadlessHost();
        var t = Panel(heightNow);
        t.StartTween(reverse, seconds);
        Assert.Equal(reverse ? 0 : 200, t.layoutElement!.PreferredHeight);
        Assert.Equal(!reverse, t.Node.ActiveSelf);
    }

    [Fact]
    public void ASlideOutThatOpensWhenShown_JumpsClosedAndSlidesOpen_EveryTime()
    {
        using var host = new HeadlessHost();
        var n = new Node("Drawer");
        n.SetActive(false);
        var s = n.AddComponent<UISlideOut_club>();
        s.closePos = new Vector3(-400, 0, 0);
        s.openPos = Vector3.Zero;
        s.openWhenShown = true;
        // The second round matters: the first leaves the drawer at 0, so finding -400 again proves
        // that showing it jumps to the closed position first.
        for (int round = 0; round < 2; round++)
        {
            n.SetActive(true);
            Assert.Equal(-400, n.Rect.LocalPosition.X, 0);
            Assert.True(s.open);
            host.Step(0.15);
            Assert.InRange(n.Rect.LocalPosition.X, -300f, -100f);
            host.Step(0.2);
            Assert.Equal(0, n.Rect.LocalPosition.X, 3);
            n.SetActive(false);
        }
        // The node is inactive here and could not slide, so Toggle must place it at the closed
        // position at once.
        s.Toggle(false);
        Assert.Equal(-400, n.Rect.LocalPosition.X);
    }

    [Fact]
    public void AutoMove_GoesRoundItsPoints_EachLegTakingItsDestinationsTime()
    {
        using var host = new HeadlessHost();
        var n = new Node("Coin");
        n.SetActive(false);
        var m = n.AddComponent<AutoMove_club>();
        // moveTime belongs to the point being approached. The legs take 1 s, 2 s and, back to the
        // first point, 0.5 s, so arrivals fall at 1, 3, 3.5 and 4.5 s; the samples are taken 0.02
        // s after each.
        m.points =
        [
            new AutoMove_club.Point { position = new Vector3(0, 0, 0), moveTime = 0.5f },
            new AutoMove_club.Point { position = new Vector3(100, 0, 0), moveTime = 1f },
            new AutoMove_club.Point { position = new Vector3(100, 100, 0), moveTime = 2f },
        ];
        n.SetActive(true);
        Assert.Equal(Vector3.Zero, n.Rect.LocalPosition);
        host.Step(1.02);
        Assert.Equal(new Vector3(100, 0, 0), Round(n.Rect.LocalPosition));
        host.Step(2.0);
        Assert.Equal(new Vector3(100, 100, 0), Round(n.Rect.LocalPosition));
        host.Step(0.5);
        Assert.Equal(Vector3.Zero, Round(n.Rect.LocalPosition));
        host.Step(1.0);
        Assert.Equal(new Vector3(100, 0, 0), Round(n.Rect.LocalPosition));
    }

    [Fact]
    public void AutoMoveWithOnePoint_IsPlacedOnItAndStays()
    {
        using var host = new HeadlessHost();
        var n = new Node("Coin");
        n.SetActive(false);
        // A lone point leaves no leg to travel, and its time of 0 must neither hang nor disturb
        // the position, which is compared without rounding.
        n.AddComponent<AutoMove_club>().points = [new AutoMove_club.Point { position = new Vector3(40, 20, 0), moveTime = 0 }];
        n.SetActive(true);
        host.Step(1);
        Assert.Equal(new Vector3(40, 20, 0), n.Rect.LocalPosition);
    }

    /// <summary>
    /// Rounds to whole units, so the small distance a frame step leaves around an arrival does not
    /// fail the exact vector comparison.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z));
}
