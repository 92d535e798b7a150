/*
 * Checks the Interpolate runners Position, Eulers and Scale, which drive a node from one value to
 * another in real time, and the default ease they follow. The constructor starts the run and
 * already makes the first write; each host frame then writes the next point of the curve, and one
 * frame after the duration is reached the exact end value is written and the run is over. Stop and
 * HoldAt end a run early, and isRunning tells whether it is still going. The runs live on
 * CommonMono.instance, so they also depend on that object.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Tweens;

public class InterpolateTests
{
    /// <summary>
    /// The middle rows follow the formula: at 0.75 it is 1.6875 - 0.84375 = 0.84375. The last two
    /// lie outside 0 to 1 and must return the nearest end rather than extrapolate.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-1f, 0f)]
    public void DefaultEase_Is3t2Minus2t3_AndHoldsItsEnds(float t, float expected)
    {
        Assert.Equal(expected, Interpolate.DefaultEase().Evaluate(t), 5);
    }

    [Fact]
    public void Position_FollowsTheEaseInRealTime_ThenWritesTheEndExactlyOneFrameLater()
    {
        using var host = new HeadlessHost();
        var node = new Node("Card");
        // Placed away from the start value, so that reading zero straight after the constructor
        // proves that it was written there.
        node.Rect.LocalPosition = new Vector3(7, 7, 0);
        var move = new Interpolate.Position(node, Vector3.Zero, new Vector3(100, 0, 0), 1f, true);
        Assert.Equal(Vector3.Zero, node.Rect.LocalPosition); // the first step ran inside the constructor
        Assert.True(move.isRunning);
        var seen = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            host.Frame(0.25f);
            seen.Add(node.Rect.LocalPosition.X);
        }
        Assert.Equal([15.625f, 50f, 84.375f, 100f], seen.Select(v => MathF.Round(v, 3)));
        // The curve has reached 100 at 1 s, but the closing write of the exact end takes another
        // frame. Code that waits on isRunning sees the end one frame late; cr is cleared then as
        // well.
        Assert.True(move.isRunning);
        host.Frame(0.25f);
        Assert.False(move.isRunning);
        Assert.Null(move.cr);
        Assert.Equal(new Vector3(100, 0, 0), node.Rect.LocalPosition);
    }

    [Fact]
    public void TimeScaleZero_DoesNotHoldInterpolations()
    {
        using var host = new HeadlessHost();
        var node = new Node("Popup");
        Clock.TimeScale = 0;
        var grow = new Interpolate.Scale(node, Vector3.Zero, Vector3.One, 0.5f);
        // Real time runs on at time scale 0. The 0.6 s cover the 0.5 s run and one more 0.1 s
        // frame for the closing write.
        host.Step(0.6, 0.1f);
        Assert.False(grow.isRunning);
        Assert.Equal(Vector3.One, node.Rect.LocalScale);
    }

    /// <summary>
    /// No frame is run in this test, so all three end values must have been written by the
    /// constructors themselves, for NaN too.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void NoDuration_WritesTheEndInsideTheConstructor(float duration)
    {
        using var host = new HeadlessHost();
        var node = new Node("N");
        var move = new Interpolate.Position(node, Vector3.Zero, new Vector3(5, 6, 0), duration, true);
        var turn = new Interpolate.Eulers(node, Vector3.Zero, new Vector3(0, 0, 90), duration, true);
        var grow = new Interpolate.Scale(node, Vector3.Zero, new Vector3(2, 2, 2), duration);
        Assert.Equal(new Vector3(5, 6, 0), node.Rect.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 90), node.Rect.LocalEulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), node.Rect.LocalScale);
        Assert.False(move.isRunning || turn.isRunning || grow.isRunning);
        // Stopping a run that has already ended must do nothing and not throw.
        move.Stop();
    }

    /// <summary>
    /// The short way from 350 to 10 would go up through 360 and never come near 180. As plain
    /// numbers the angle falls, and is 350 - 340 * 0.84375 = 63.125 at 0.75 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 350f - 340f * 0.15625f)]
    [InlineData(0.5f, 180f)]
    [InlineData(0.75f, 350f - 340f * 0.84375f)]
    public void Eulers_RunAsPlainNumbers_DownThrough180(float at, float expectedZ)
    {
        using var host = new HeadlessHost();
        var node = new Node("Dial");
        new Interpolate.Eulers(node, new Vector3(0, 0, 350), new Vector3(0, 0, 10), 1f, true);
        host.Step(at, 0.25f);
        Assert.Equal(expectedZ, node.Rect.LocalEulerAngles.Z, 3);
    }

    [Fact]
    public void WorldSpace_PositionAndAngles_LandUnderATurnedParent()
    {
        using var host = new HeadlessHost();
        var parent = new Node("Table");
        // Turning and moving the parent makes world and local values differ, so a run that mixed
        // them up would miss its target. A world angle of 45 under a parent at 90 is a local angle
        // of 45 - 90 = -45.
        parent.Rect.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Rect.LocalPosition = new Vector3(50, 0, 0);
        var chip = new Node("Chip", parent);
        var target = new Vector3(300, 200, 0);
        // The last argument false selects world space, and both runs start from the chip's current
        // world values so that nothing jumps.
        new Interpolate.Position(chip, chip.GetWorldPosition(), target, 0.5f, false);
        new Interpolate.Eulers(chip, chip.GetWorldEulerAngles(), new Vector3(0, 0, 45), 0.5f, false);
        host.Step(0.6, 0.1f);
        Assert.True(Vector3.Distance(target, chip.GetWorldPosition()) < 1e-2f, chip.GetWorldPosition().ToString());
        Assert.Equal(45f, chip.GetWorldEulerAngles().Z, 3);
        Assert.Equal(-45f, chip.Rect.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The fraction alone decides the point, not the time already run: 0.25 gives 15.625 after 0.1
    /// s and after 0.6 s alike. Fractions outside 0 to 1 are held at the ends, so 2 gives 100 and
    /// -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.25f, 15.625f)] // held ahead of where the frames had got
    [InlineData(0.6f, 0.25f, 15.625f)] // held behind it
    [InlineData(0.3f, 2f, 100f)]
    [InlineData(0.3f, -1f, 0f)]
    public void HoldAt_WritesThePointOfTheCurve_AndTheTargetStaysThere(float after, float fraction, float expectedX)
    {
        using var host = new HeadlessHost();
        var node = new Node("Card");
        var move = new Interpolate.Position(node, Vector3.Zero, new Vector3(100, 0, 0), 1f, true);
        host.Step(after, 0.1f);
        move.HoldAt(fraction);
        Assert.False(move.isRunning);
        // Longer than what was left of the run, so a frame step that was still alive would have
        // moved the card off the held point.
        host.Step(1.5, 0.1f);
        Assert.Equal(expectedX, node.Rect.LocalPosition.X, 3);
    }

    [Fact]
    public void HoldAt_AfterTheRunEnded_StillWritesItsPoint_AndOnAGoneTargetNothing()
    {
        using var host = new HeadlessHost();
        var card = new Node("Card");
        var gone = new Node("Gone");
        // After 0.5 s the 0.2 s scale is over while the 1 s move is still going, so HoldAt meets
        // one finished run and one whose target is gone.
        var ended = new Interpolate.Scale(card, Vector3.Zero, Vector3.One, 0.2f);
        var lost = new Interpolate.Position(gone, Vector3.Zero, Vector3.One, 1f, true);
        host.Step(0.5, 0.1f);
        gone.Destroy();
        host.Frame();
        // The ease at 0.5 is 0.5, so the finished scale goes back from 1 to 0.5. The second call
        // has no target to write to and must simply return.
        ended.HoldAt(0.5f);
        lost.HoldAt(0.5f);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), card.Rect.LocalScale);
        Assert.False(lost.isRunning);
    }

    [Fact]
    public void LongGap_FirstFrameWritesTheCurveEnd_TheNextTheExactEnd()
    {
        using var host = new HeadlessHost();
        var node = new Node("Card");
        // Ending at 0.9 tells the two last writes apart: the curve's own end gives 9, the exact
        // end value gives 10.
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0.9f)); // ends short of 1
        var move = new Interpolate.Position(node, Vector3.Zero, new Vector3(10, 0, 0), 1f, true, curve);
        host.Frame(30f); // the application was in the background
        Assert.Equal(9f, node.Rect.LocalPosition.X, 4);
        Assert.True(move.isRunning);
        host.Frame(0.016f);
        Assert.Equal(10f, node.Rect.LocalPosition.X);
        Assert.False(move.isRunning);
    }

    [Fact]
    public void OvershootingCurve_IsClampedAtTheEndValue()
    {
        using var host = new HeadlessHost();
        var node = new Node("Card");
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.2f), new Keyframe(1, 1));
        new Interpolate.Position(node, Vector3.Zero, new Vector3(10, 0, 0), 1f, true, curve);
        float max = 0;
        // Unclamped, the peak of 1.2 would give 12 at half time. The highest X over all frames is
        // kept because the last position alone would not show the overshoot. Twelve frames cover
        // the 1 s run and its closing write.
        for (int i = 0; i < 12; i++) { host.Frame(0.1f); max = Math.Max(max, node.Rect.LocalPosition.X); }
        Assert.Equal(10f, max);
    }

    [Fact]
    public void FromEqualTo_WritesTheSameValueUntilTheDuration()
    {
        using var host = new HeadlessHost();
        var node = new Node("N");
        var v = new Vector3(3, 3, 3);
        // Equal ends are no reason to finish early: the run goes on writing each frame and is
        // still alive after 0.2 of its 0.3 s.
        var s = new Interpolate.Scale(node, v, v, 0.3f);
        host.Frame(0.1f);
        node.Rect.LocalScale = Vector3.One; // overwritten again next frame
        host.Frame(0.1f);
        Assert.Equal(v, node.Rect.LocalScale);
        Assert.True(s.isRunning);
    }

    [Fact]
    public void Stop_KeepsTheLastValue_AndANewRunFromThereDoesNotJump()
    {
        using var host = new HeadlessHost();
        var node = new Node("Panel");
        var slide = new Interpolate.Position(node, Vector3.Zero, new Vector3(100, 0, 0), 1f, true);
        host.Frame(0.5f);
        slide.Stop();
        Assert.False(slide.isRunning);
        var held = node.Rect.LocalPosition;
        // Another 1.5 s, three times what was left of the run, must not move the node.
        host.Frames(3, 0.5f);
        Assert.Equal(held, node.Rect.LocalPosition);
        slide.Stop(); // harmless

        // The constructor writes its start value at once, so a new run has to be given the current
        // position; starting from the old end at 100 would make the panel jump.
        var back = new Interpolate.Position(node, node.Rect.LocalPosition, Vector3.Zero, 1f, true);
        Assert.Equal(held, node.Rect.LocalPosition);
        host.Step(1.2, 0.1f);
        Assert.Equal(Vector3.Zero, node.Rect.LocalPosition);
        Assert.False(back.isRunning);
    }

    [Fact]
    public void SceneChange_LeavesASurvivingTargetWhereItWas()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("Next", _ => { });
        var keeper = new Node("Keeper");
        // The node outlives the scene, so the run cannot end for lack of a target: the scene
        // change itself has to stop it, and the keeper stays half way.
        keeper.DontDestroyOnLoad();
        var move = new Interpolate.Position(keeper, Vector3.Zero, new Vector3(100, 0, 0), 1f, true);
        host.Frame(0.5f);
        var held = keeper.Rect.LocalPosition;
        host.LoadScene("Next");
        host.Step(2, 0.1f);
        Assert.Equal(held, keeper.Rect.LocalPosition);
        Assert.False(move.isRunning);
    }

    [Fact]
    public void DestroyedTarget_EndsQuietly_ScaleRunsOutItsTimeWritingNothing()
    {
        using var host = new HeadlessHost();
        var a = new Node("A");
        var b = new Node("B");
        var move = new Interpolate.Position(a, Vector3.Zero, Vector3.One, 1f, true);
        var grow = new Interpolate.Scale(b, Vector3.Zero, Vector3.One, 1f);
        a.Destroy();
        b.Destroy();
        host.Frame(0.1f);
        host.Frame(0.1f);
        // The two kinds differ here. Position ends soon after it finds its target gone, while
        // Scale counts on to its full duration without writing, so its isRunning stays true until
        // then. Neither may log an error.
        Assert.False(move.isRunning);
        Assert.True(grow.isRunning);
        host.Step(1, 0.1f);
        Assert.False(grow.isRunning);
        Assert.Equal(0, host.Logs.Count(LogLevel.Error));
    }

    [Fact]
    public void NaNValues_StartNothing_AndSayWhy()
    {
        using var host = new HeadlessHost();
        var node = new Node("N");
        // A NaN in one component makes the constructor refuse the whole run: the node keeps its
        // place, isRunning is false from the beginning and a log line gives the reason.
        var move = new Interpolate.Position(node, new Vector3(float.NaN, 0, 0), Vector3.One, 1f, true);
        Assert.False(move.isRunning);
        Assert.Equal(Vector3.Zero, node.Rect.LocalPosition);
        Assert.True(host.Logs.Contains("not a number"));
    }

    [Fact]
    public void Interpolators_RunOnTheTaskHost_AndDieWithIt()
    {
        using var host = new HeadlessHost();
        var node = new Node("N");
        var move = new Interpolate.Position(node, Vector3.Zero, Vector3.One, 1f, true);
        // The coroutine belongs to the shared CommonMono object and not to the animated node.
        // Switching that object off therefore ends the run although the node itself is still
        // active and nobody called Stop.
        Assert.Same(CommonMono.instance, move.cr!.Owner);
        CommonMono.instance.Node.SetActive(false);
        Assert.False(move.isRunning);
    }
}
