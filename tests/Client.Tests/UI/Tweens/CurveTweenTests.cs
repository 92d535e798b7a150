/*
 * Exercises the component tweens that move a node's position, angles or scale between two points
 * in game time: CurveTween, its TeenPatti twin, CurveTween2, and the CurveTweenFeeder that
 * launches many CurveTweens. A test builds a node and a tween, attaches it, steps the host and
 * reads the node's Rect or its world position. Attaching starts the run unless startOnEnable is
 * off. In CurveTween a pass goes through onStart, the initial delay, the movement and onEnd, and a
 * loop begins again with onStart; the twin raises onStart only after the delay.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Tweens;

public class CurveTweenTests
{
    /// <summary>
    /// Fields are filled in before AddComponent because attaching starts the run. A listener added
    /// to the returned tween therefore misses the first onStart; tests that need to see it build
    /// the tween themselves. With enabled set to false the tween waits for StartAnim.
    /// </summary>
    private static CurveTween Tween(Node node, Vector3 from, Vector3 to, float duration = 1f, bool enabled = true)
    {
        var t = new CurveTween { startPoint = new(from), endPoint = new(to), duration = duration, startOnEnable = enabled };
        node.AddComponent(t);
        return t;
    }

    [Fact]
    public void Enabling_RaisesOnStart_PlacesTheStart_AndAdvancesByThisFramesStep_BeforeReturning()
    {
        using var host = new HeadlessHost();
        host.Frame(0.25f); // the current frame's game-time step is 0.25 s
        var node = new Node("Coin");
        var t = new CurveTween { startPoint = new(Vector3.Zero), endPoint = new(new Vector3(100, 0, 0)), duration = 1 };
        int started = 0;
        t.onStart.AddListener(() => started++);
        node.AddComponent(t);
        Assert.Equal(1, started);
        // The run has already counted the current frame's 0.25 s when AddComponent returns, so the
        // node stands at 100 * 0.15625 = 15.625 rather than at its start.
        Assert.Equal(0.25f, t.timeElapsed);
        Assert.Equal(15.625f, node.Rect.LocalPosition.X, 3);
    }

    /// <summary>
    /// The host is new and no frame has run, so attaching adds no time and the elapsed time equals
    /// the stepped time. Steps of 0.25 s add up exactly in binary, and the 2 s row shows that the
    /// end is held after the run.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 15.625f)]
    [InlineData(0.5f, 50f)]
    [InlineData(1.0f, 100f)]
    [InlineData(2.0f, 100f)]
    public void Position_FollowsTheDefaultEaseInGameTime(float at, float expectedX)
    {
        using var host = new HeadlessHost();
        var node = new Node("Coin");
        Tween(node, Vector3.Zero, new Vector3(100, 0, 0));
        host.Step(at, 0.25f);
        Assert.Equal(expectedX, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void TimeScaleZero_HoldsTheRun()
    {
        using var host = new HeadlessHost();
        var node = new Node("Coin");
        var t = Tween(node, Vector3.Zero, new Vector3(100, 0, 0));
        // Set after the tween has started, so this holds a run in progress. Five seconds of frames
        // would otherwise finish it five times over.
        Clock.TimeScale = 0;
        host.Step(5, 0.1f);
        Assert.Equal(0f, node.Rect.LocalPosition.X);
    }

    /// <summary>
    /// From 350 to 10 the angle runs down through 180, not the short 20 degrees up through 360. At
    /// 0.25 s it is 350 - 340 * 0.15625 = 296.875.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 350f - 340f * 0.15625f)]
    [InlineData(0.5f, 180f)]
    [InlineData(1f, 10f)]
    public void Eulers_RunAsPlainNumbers(float at, float expectedZ)
    {
        using var host = new HeadlessHost();
        var node = new Node("Dial");
        node.AddComponent(new CurveTween { scope = CurveTween.Scope.Eulers, startPoint = new(new Vector3(0, 0, 350)), endPoint = new(new Vector3(0, 0, 10)) });
        host.Step(at, 0.25f);
        Assert.Equal(expectedZ, node.Rect.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void OvershootingAxisCurve_PassesTheEndAndComesBack()
    {
        using var host = new HeadlessHost();
        var node = new Node("Bounce");
        // The curve peaks at 1.2 half way, so X reaches 10 * 1.2 = 12, beyond the end point. The
        // component does not clamp this, whereas Interpolate.Position holds such a curve at its
        // end value.
        var rise = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));
        node.AddComponent(new CurveTween { xCurve = rise, startPoint = new(Vector3.Zero), endPoint = new(new Vector3(10, 0, 0)) });
        host.Step(0.5, 0.25f);
        Assert.Equal(12f, node.Rect.LocalPosition.X, 3);
        host.Step(0.5, 0.25f);
        Assert.Equal(10f, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void EndPointReference_IsFollowedWhileItMoves_AndADestroyedOneFallsBackToTheFixedValue()
    {
        using var host = new HeadlessHost();
        var node = new Node("Chip");
        var seat = new Node("Seat");
        var t = new CurveTween { space = CurveTween.Space.Global, startPoint = new(node.GetWorldPosition()), endPoint = new(seat) };
        node.AddComponent(t);
        host.Step(0.5, 0.1f);
        // Moves the seat in the middle of the run. Landing on the new place proves that the end
        // point is read again during the run and not fixed when it starts.
        seat.SetWorldPosition(new Vector3(900, 100, 0));
        host.Step(0.6, 0.1f);
        Assert.True(Vector3.Distance(new Vector3(900, 100, 0), node.GetWorldPosition()) < 0.01f);

        // The fixed value is set while the reference still exists. Only after the seat is
        // destroyed and a frame has passed must getValue fall back to it.
        t.endPoint.valAbsolute = new Vector3(5, 5, 0);
        seat.Destroy();
        host.Frame();
        Assert.Equal(new Vector3(5, 5, 0), t.endPoint.getValue(CurveTween.Scope.Position, CurveTween.Space.Global));
    }

    [Fact]
    public void Disabling_StopsWithoutOnEnd_AndEnablingStartsOverWithOnStart()
    {
        using var host = new HeadlessHost();
        var node = new Node("Panel");
        var t = Tween(node, Vector3.Zero, new Vector3(100, 0, 0));
        int starts = 0, ends = 0;
        t.onStart.AddListener(() => starts++);
        t.onEnd.AddListener(() => ends++);
        host.Step(0.5, 0.1f);
        // Disabling the component ends the run without onEnd and leaves the node where it is; the
        // extra second would have completed the run.
        t.Enabled = false;
        var held = node.Rect.LocalPosition;
        host.Step(1, 0.1f);
        Assert.Equal(held, node.Rect.LocalPosition);
        Assert.Equal(0, ends);
        t.Enabled = true;
        // The listener was added after the first run had begun, so this single call belongs to the
        // restart.
        Assert.Equal(1, starts);
        // One 0.1 s step gives an ease of 0.03 - 0.002 = 0.028, so X is about 2.8, well below the
        // half-way point where it was held.
        Assert.True(node.Rect.LocalPosition.X < 5f); // back at the start, one frame's step along
        host.Step(1.1, 0.1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void AnimationBase_StartStopReset_AndEndCallbacks()
    {
        using var host = new HeadlessHost();
        var node = new Node("Panel");
        AnimationBase a = Tween(node, new Vector3(10, 0, 0), new Vector3(20, 0, 0), 1f, enabled: false);
        int ends = 0;
        // A named function lets the same callback be passed for adding and for removing; a second
        // lambda would not match the first.
        void OnEnd() => ends++;
        a.AddCallbackOnEnd(OnEnd);
        a.StartAnim();
        host.Step(0.5, 0.1f);
        a.StopAnim();
        // Half of the way from 10 to 20 is 15. The range allows for rounding but not for a further
        // 0.1 s frame, which would already give 16.48.
        Assert.InRange(node.Rect.LocalPosition.X, 14f, 16f);
        a.ResetAnim();
        // ResetAnim puts the node back on the start point without starting a run.
        Assert.Equal(10f, node.Rect.LocalPosition.X);
        a.StartAnim();
        host.Step(1.1, 0.1f);
        Assert.Equal(1, ends);
        a.RemoveCallbackFromEnd(OnEnd);
        // This third run goes its full length, so an unchanged count shows that the callback was
        // really removed.
        a.StartAnim();
        host.Step(1.1, 0.1f);
        Assert.Equal(1, ends);
    }

    [Fact]
    public void NegativeDuration_EndsAfterTheDelayAtTheStart_ZeroDurationAtTheEnd()
    {
        using var host = new HeadlessHost();
        var a = new Node("A");
        var b = new Node("B");
        // A negative duration still honours the delay, then ends without moving, so X stays at the
        // start value 1. Zero duration without a delay jumps to the end value 9 while the
        // component is being attached.
        var neg = new CurveTween { startPoint = new(new Vector3(1, 0, 0)), endPoint = new(new Vector3(9, 0, 0)), duration = -1, initialDleay = 0.5f };
        var zero = new CurveTween { startPoint = new(new Vector3(1, 0, 0)), endPoint = new(new Vector3(9, 0, 0)), duration = 0, loop = true };
        int negEnds = 0, zeroEnds = 0;
        neg.onEnd.AddListener(() => negEnds++);
        zero.onEnd.AddListener(() => zeroEnds++);
        a.AddComponent(neg);
        b.AddComponent(zero);
        Assert.Equal(1, zeroEnds); // over at once, and not repeated without end inside the frame
        Assert.Equal(9f, b.Rect.LocalPosition.X);
        // The checks at 0.4 s and 0.6 s lie on either side of the 0.5 s delay.
        host.Step(0.4, 0.1f);
        Assert.Equal(0, negEnds);
        host.Step(0.2, 0.1f);
        Assert.Equal(1, negEnds);
        Assert.Equal(1f, a.Rect.LocalPosition.X);
        // The looping zero-length tween must not repeat in later frames either.
        Assert.Equal(1, zeroEnds);
    }

    [Fact]
    public void Loop_RestartsFromTheStart_WithOnStartAndTheDelayEachTime()
    {
        using var host = new HeadlessHost();
        var node = new Node("Pulse");
        // Delay and movement take 0.5 s each, so at 1.05 s the second pass has just begun. onStart
        // comes before the delay of that pass, and the scale is already back at 1 while it waits,
        // unlike ColorTween, which keeps its last colour.
        var t = new CurveTween { scope = CurveTween.Scope.Scale, startPoint = new(Vector3.One), endPoint = new(new Vector3(2, 2, 2)), duration = 0.5f, loop = true, initialDleay = 0.5f };
        int starts = 0;
        t.onStart.AddListener(() => starts++);
        node.AddComponent(t);
        host.Step(1.05, 0.05f); // delay, move, restart
        Assert.Equal(2, starts);
        Assert.Equal(Vector3.One, node.Rect.LocalScale); // back at the start, waiting again
    }

    [Fact]
    public void NotANumberValue_EndsTheRunQuietly()
    {
        using var host = new HeadlessHost();
        var node = new Node("N");
        // One NaN component is enough to give up the run: nothing is written, not even the valid Y
        // and Z, and the reason goes to the log instead of being thrown.
        var t = Tween(node, new Vector3(float.NaN, 0, 0), Vector3.One);
        host.Frames(3);
        Assert.Equal(Vector3.Zero, node.Rect.LocalPosition);
        Assert.True(host.Logs.Contains("is not a number"));
    }

    [Fact]
    public void TargetDefaultsToTheOwnObject_AndFallsBackWhenTheTargetIsGone()
    {
        using var host = new HeadlessHost();
        var node = new Node("Self");
        var other = new Node("Other");
        var t = new CurveTween { target = other, startOnEnable = false };
        node.AddComponent(t);
        Assert.Same(other, t.targetTransform);
        other.Destroy();
        // Gives the destruction a frame to take effect before the target is asked for again; the
        // tween then answers with its own node.
        host.Frame();
        Assert.Same(node, t.targetTransform);
    }

    [Fact]
    public void TeenPattiTwin_StartsOnlyWithTheFix_AndRaisesOnStartAfterTheDelay()
    {
        using var host = new HeadlessHost();
        var plain = new Node("Plain");
        // startOnEnable_Fix is left off, so the twin does not start by itself. Had it started, the
        // node would have been placed at X = 5.
        plain.AddComponent(new Client.UI.Tweens.TeenPatti.CurveTween { startPoint = new(new Vector3(5, 0, 0)), endPoint = new(new Vector3(10, 0, 0)) });
        host.Frames(3);
        Assert.Equal(Vector3.Zero, plain.Rect.LocalPosition);

        var node = new Node("Bullet");
        var t = new Client.UI.Tweens.TeenPatti.CurveTween { startOnEnable_Fix = true, initialDleay = 1, startPoint = new(new Vector3(5, 0, 0)), endPoint = new(new Vector3(10, 0, 0)) };
        int starts = 0;
        t.onStart.AddListener(() => starts++);
        node.AddComponent(t);
        // The start position is written at once, but onStart waits for the 1 s delay: there is
        // none by 0.95 s and one by 1.05 s.
        Assert.Equal(5f, node.Rect.LocalPosition.X);
        Assert.Equal(0, starts);
        host.Step(0.95, 0.05f);
        Assert.Equal(0, starts);
        host.Step(0.1, 0.05f);
        Assert.Equal(1, starts);
    }

    /// <summary>
    /// A loopDelay of 0 does not mean "repeat at once": the repetition then waits initialDelay,
    /// here 2 s.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 2f)]
    public void CurveTween2_FirstRunWaitsInitialDelay_RepeatsWaitLoopDelayOrElseInitialDelay(float loopDelay, float repeatWait)
    {
        using var host = new HeadlessHost();
        var start = new Node("Start");
        start.Rect.LocalScale = new Vector3(3, 3, 1);
        var node = new Node("Coin");
        // The start point refers to a node, so its scale can be copied when the tween is attached.
        var t = new CurveTween2 { startPoint = new(start), endPoint = new(new Vector3(10, 0, 0)), duration = 1, loop = true, initialDelay = 2, loopDelay = loopDelay };
        var moves = new List<double>();
        // NaN marks that no earlier frame has been seen, so the first reading cannot count as the
        // start of a move.
        float lastX = float.NaN;
        node.AddComponent(t);
        Assert.Equal(new Vector3(3, 3, 1), node.Rect.LocalScale); // Reset copied the reference's scale
        Assert.False(t.hasLooped);
        for (int i = 0; i < 200; i++)
        {
            host.Frame(0.05f);
            float x = node.Rect.LocalPosition.X;
            // A move is taken to begin in the frame where X leaves 0. This relies on the node
            // standing at 0 through each wait, also after a repetition.
            if (!float.IsNaN(lastX) && lastX == 0 && x > 0) moves.Add(Math.Round(Clock.Time, 2));
            lastX = x;
        }
        Assert.True(t.hasLooped);
        // The first move begins in the frame the 2 s wait ends; each repetition after the 1 s run and its wait.
        Assert.Equal(2.0, moves[0], 2);
        // The second move is due at 2 + 1 + 0.5 = 3.5 s or at 2 + 1 + 2 = 5 s, both within the 200
        // * 0.05 = 10 s that are simulated.
        Assert.Equal(2.0 + 1 + repeatWait, moves[1], 2);
    }

    [Fact]
    public void CurveTween2_UsesStraightLines_AndWithoutAStartReferenceStillRuns()
    {
        using var host = new HeadlessHost();
        var node = new Node("Coin");
        // The start is a plain value with no node behind it, so there is no scale to copy. That is
        // logged and the run goes on.
        node.AddComponent(new CurveTween2 { startPoint = new(Vector3.Zero), endPoint = new(new Vector3(100, 0, 0)) });
        Assert.True(host.Logs.Contains("no reference to reset to"));
        host.Step(0.25, 0.25f);
        Assert.Equal(25f, node.Rect.LocalPosition.X, 3); // a straight line, not the ease's 15.6
    }

    [Fact]
    public void Feeder_LaunchesCoinZeroAlone_ThenFourAFrame()
    {
        using var host = new HeadlessHost();
        var prefab = new Node("Coin");
        prefab.AddComponent(new CurveTween { startPoint = new(Vector3.Zero), endPoint = new(Vector3.Zero) });
        // The template is switched off so that its clones come out inactive, and the number of
        // active clones tells how many coins have been launched.
        prefab.SetActive(false);
        var container = new Node("Coins");
        var feederNode = new Node("Feeder");
        // Keeps the feeder from being enabled while it is attached; SetActive(true) then fills the
        // list and launches the first coin.
        feederNode.SetActive(false);
        var feeder = new CurveTweenFeeder { coinPrefab = prefab.GetComponent<CurveTween>(), cointainer = container };
        feederNode.AddComponent(feeder);
        feederNode.SetActive(true);
        Assert.Equal(50, feeder.tweenList.Count);
        Assert.All(feeder.tweenList, c => Assert.Equal("Coin(Clone)", c.Node.Name));
        int Active() => feeder.tweenList.Count(c => c.Node.ActiveSelf);
        Assert.Equal(1, Active());
        host.Frame();
        Assert.Equal(5, Active());
        // Twelve frames after the first coin, 1 + 12 * 4 = 49 coins are active, so the following
        // frame has just one left to launch.
        host.Frames(11);
        Assert.Equal(49, Active()); // coins 45 to 48 in the thirteenth frame
        host.Frame();
        Assert.Equal(50, Active());
        // Durations and end points are checked as ranges: 0.4 to 0.8 s, and at most 500 units from
        // the origin, with 0.01 allowed for rounding.
        Assert.All(feeder.tweenList, c =>
        {
            Assert.InRange(c.duration, 0.4f, 0.8f);
            Assert.True(c.endPoint.valAbsolute.Length() <= 500.01f);
        });
        // The container is a separate node and not a child of the feeder, so it has to be switched
        // off explicitly when the feeder is disabled.
        feederNode.SetActive(false);
        Assert.False(container.ActiveSelf);
    }
}
