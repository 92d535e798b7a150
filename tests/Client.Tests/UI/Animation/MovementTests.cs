/*
 * Checks components that move, turn or light nodes over time: following a path, visiting stops,
 * drifting, spinning, swinging and chasing lamps. Nodes are built under a HeadlessHost, the
 * component starts when it is added, and positions are compared after counted frames. Many
 * expectations depend on the order of work within a frame, such as writing a position before
 * advancing the time, so changing that order shifts results by a frame. World positions are
 * compared relative to a start read from the scene, not to fixed coordinates.
 */
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Animation;

public class MovementTests
{
    /// <summary>
    /// At 0.1 s a speed of 100 gives 10 units a frame, which keeps the expected positions round.
    /// </summary>
    private const float Frame = 0.1f;

    /// <summary>
    /// The position is local to the parent, and the order in which points are created is the order
    /// in which the path visits them.
    /// </summary>
    private static Node Point(Node parent, string name, float x, float y)
    {
        var n = new Node(name, parent);
        n.Rect.LocalPosition = new Vector3(x, y, 0);
        return n;
    }

    /// <summary>
    /// Compares by distance, since summed frame steps are rarely exact in floating point. A NaN
    /// coordinate fails too, because no comparison with NaN is true.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A leg needs a start and an end, so with no point or a single one the component must run
    /// without error and leave the mover in place.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void PathMovement_NeedsTwoPoints(int points)
    {
        using var host = new HeadlessHost();
        var path = new Node("Path");
        for (int i = 0; i < points; i++) Point(path, "P" + i, 100 * i, 0);
        var mover = new Node("Mover");
        mover.AddComponent(new PathMovement { pathPointsParent = path, speed = 10, startOnEnable = true });
        var before = mover.GetWorldPosition();
        host.Frames(5, Frame);
        Assert.Equal(before, mover.GetWorldPosition());
    }

    /// <summary>
    /// Adding the component puts the mover on P0, and without smoothing lf is 1, so each frame
    /// takes the whole step of 100 * 0.1 = 10. The mover goes 10, 20, 20, 30: it stands still for
    /// the frame that switches to P2, and then ends up 5 beyond P1 at x = 25, since the step is not
    /// cut short at a point.
    /// </summary>
    [Fact]
    public void PathMovement_WithoutSmoothing_AdvancesSpeedTimesFrameTime_AndPausesAtTheSwitch()
    {
        using var host = new HeadlessHost();
        var path = new Node("Path");
        var p0 = Point(path, "P0", 0, 0);
        Point(path, "P1", 25, 0);
        Point(path, "P2", 25, 100);
        var mover = new Node("Mover");
        var pm = new PathMovement { pathPointsParent = path, speed = 100, startOnEnable = true };
        mover.AddComponent(pm);
        var start = p0.GetWorldPosition();
        AssertNear(start, mover.GetWorldPosition());
        Assert.Equal(1f, pm.lf);

        host.Frame(Frame);
        AssertNear(start + new Vector3(10, 0, 0), mover.GetWorldPosition());
        host.Frame(Frame);
        AssertNear(start + new Vector3(20, 0, 0), mover.GetWorldPosition());
        host.Frame(Frame); // the step of 10 passes the point 5 away: switch, no move
        AssertNear(start + new Vector3(20, 0, 0), mover.GetWorldPosition());
        Assert.Equal(2, pm.nextTargetIndex);
        host.Frame(Frame); // then the goal computed before the switch
        AssertNear(start + new Vector3(30, 0, 0), mover.GetWorldPosition());
    }

    /// <summary>
    /// A smooth of 1 gives lf = 0.1, so the first frame covers a tenth of the 10 units to the goal,
    /// 1 unit. With the time scale at 0 the mover must stay there; the finite check rules out NaN,
    /// which a division by a frame time of 0 could produce.
    /// </summary>
    [Fact]
    public void PathMovement_Smoothing_SetsTheFollowFactor_AndPauseHoldsIt()
    {
        using var host = new HeadlessHost();
        var path = new Node("Path");
        Point(path, "P0", 0, 0);
        Point(path, "P1", 100, 0);
        var mover = new Node("Mover");
        var pm = new PathMovement { pathPointsParent = path, speed = 100, smooth = 1, startOnEnable = true };
        mover.AddComponent(pm);
        Assert.Equal(0.1f, pm.lf, 5);
        var start = mover.GetWorldPosition();
        host.Frame(Frame);
        AssertNear(start + new Vector3(1, 0, 0), mover.GetWorldPosition());
        Clock.TimeScale = 0;
        var held = mover.GetWorldPosition();
        host.Frames(10, Frame);
        AssertNear(held, mover.GetWorldPosition());
        Assert.True(NodeSpace_IsFinite(mover.GetWorldPosition()));
    }

    private static bool NodeSpace_IsFinite(Vector3 v) => TransformSpace.IsFinite(v);

    /// <summary>
    /// The first stop lies on the mover, so that leg is passed over during enabling and
    /// currentTarget is already the second. The remaining 10 units at speed 50 take 0.2 s: the
    /// frames write 0 and 5, and the third finds the time used up and writes nothing, leaving the
    /// mover at 5.
    /// </summary>
    [Fact]
    public void MoveToChildren_AStopAtTheObjectsOwnPositionTakesNoFrame()
    {
        using var host = new HeadlessHost();
        var stops = new Node("Stops");
        var mover = new Node("Mover");
        var here = mover.GetWorldPosition();
        var s0 = new Node("S0", stops);
        s0.SetWorldPosition(here);
        var s1 = new Node("S1", stops);
        s1.SetWorldPosition(here + new Vector3(10, 0, 0));
        var m = new MoveToChildren { parent = stops, speed = 50, beginOnEnable = true };
        mover.AddComponent(m);
        Assert.Same(s1, m.currentTarget); // the first leg had no length
        host.Frame(Frame); // each frame writes, then advances: the first write is the leg's start
        AssertNear(here, mover.GetWorldPosition());
        host.Frame(Frame);
        AssertNear(here + new Vector3(5, 0, 0), mover.GetWorldPosition());
        host.Frame(Frame);
        host.Frame(Frame);
        AssertNear(here + new Vector3(5, 0, 0), mover.GetWorldPosition()); // not set exactly onto the end
    }

    /// <summary>
    /// With loop on and no stop to visit, a restart would follow the end at once and without a
    /// pause. The component has to finish instead, and the mover is never moved.
    /// </summary>
    [Fact]
    public void MoveToChildren_WithNoChildren_EndsAtOnceEvenWhenLooping()
    {
        using var host = new HeadlessHost();
        var mover = new Node("Mover");
        mover.AddComponent(new MoveToChildren { parent = new Node("Empty"), loop = true, beginOnEnable = true });
        host.Frames(3);
        Assert.Equal(Vector3.Zero, mover.Rect.LocalPosition);
    }

    /// <summary>
    /// The only stop lies on the mover, so no leg has any length and a loop that passes over such
    /// legs would never give the frame back. That Frames(3) returns at all is the main check here;
    /// the position only confirms that nothing moved.
    /// </summary>
    [Fact]
    public void MoveToChildren_LoopingOverStopsOnOneSpot_DoesNotHangTheFrame()
    {
        using var host = new HeadlessHost();
        var stops = new Node("Stops");
        var mover = new Node("Mover");
        new Node("S0", stops).SetWorldPosition(mover.GetWorldPosition());
        mover.AddComponent(new MoveToChildren { parent = stops, loop = true, beginOnEnable = true, speed = -1 });
        host.Frames(3);
        Assert.Equal(Vector3.Zero, mover.Rect.LocalPosition);
    }

    /// <summary>
    /// Lamps light one by one, a second apart: first the odd row, which stays lit until it is full,
    /// then the odd row goes dark as the first even lamp lights. The even lamps are not hidden
    /// beforehand, so the first checks also show that the component turns them off when it starts.
    /// </summary>
    [Fact]
    public void LogoAnimation_ChasesOddThenEvenLamps()
    {
        using var host = new HeadlessHost();
        var odd = new[] { new Node("O0"), new Node("O1") };
        var even = new[] { new Node("E0"), new Node("E1") };
        foreach (var n in odd) n.SetActive(false);
        new Node("Logo").AddComponent(new LogoAnimation { bulbsglowOdd = odd, bulbsglowEven = even, time = 1 });
        host.Frame(0.01f); // start
        Assert.True(odd[0].ActiveSelf);
        Assert.False(odd[1].ActiveSelf || even[0].ActiveSelf || even[1].ActiveSelf);
        host.Step(1);
        Assert.True(odd[1].ActiveSelf);
        host.Step(1);
        Assert.False(odd[0].ActiveSelf || odd[1].ActiveSelf);
        Assert.True(even[0].ActiveSelf);
        host.Step(1);
        Assert.True(even[1].ActiveSelf);
    }

    /// <summary>
    /// Neither lamp row is set and the delay is 0, so the sequence has nothing to light or wait
    /// for. It must end without logging an error.
    /// </summary>
    [Fact]
    public void LogoAnimation_WithNoLamps_EndsQuietly()
    {
        using var host = new HeadlessHost();
        new Node("Logo").AddComponent(new LogoAnimation { time = 0 });
        host.Frames(3);
        Assert.Equal(0, host.Logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// Both frame rates cover the same 0.1 s, in 3 or 6 frames. Rotate depends on the number of
    /// frames, -3.5 degrees each, so it gives -10.5 or -21. The other two depend on time and give
    /// the same angle at either rate: 90 * 0.1 = 9 and -40.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    public void Rotate_TurnsPerFrame_RotatorAndRotateScriptPerSecond(int fps)
    {
        using var host = new HeadlessHost();
        var perFrame = new Node("A");
        perFrame.AddComponent<Rotate>();
        var perSecond = new Node("B");
        perSecond.AddComponent(new Rotator { speed = 90 });
        var spinner = new Node("C");
        spinner.AddComponent<RotateScript>();
        host.Frame(1f / fps); // start
        // The angles go back to zero after the first frame, so only the frames counted below
        // contribute.
        perFrame.Rect.LocalEulerAngles = Vector3.Zero;
        perSecond.Rect.LocalEulerAngles = Vector3.Zero;
        spinner.Rect.LocalEulerAngles = Vector3.Zero;
        host.Frames(fps / 30 * 3, 1f / fps);
        Assert.Equal(-3.5f * (fps / 30 * 3), perFrame.Rect.LocalEulerAngles.Z, 3);
        Assert.Equal(9f, perSecond.Rect.LocalEulerAngles.Z, 3);
        Assert.Equal(-40f, spinner.Rect.LocalEulerAngles.Z, 3);
    }

    /// <summary>
    /// The parent is turned by 30 degrees, so 10 degrees of spin read as 10 locally and 40 in the
    /// world. The drift is direction times speed times time, and the direction is not normalised:
    /// (1, 2, 0) * 10 over 1 s gives (10, 20, 0).
    /// </summary>
    [Fact]
    public void AutoRotate_SpinsWorldAngles_AndAutoMoveDrifts()
    {
        using var host = new HeadlessHost();
        var parent = new Node("P");
        parent.Rect.LocalEulerAngles = new Vector3(0, 0, 30);
        var spin = new Node("Spin", parent);
        spin.AddComponent(new AutoRotate { speed = new Vector3(0, 0, 10) });
        var drift = new Node("Drift");
        drift.AddComponent(new AutoMove { directionAbs = new Vector3(1, 2, 0), speed = 10 });
        host.Frame(0.5f);
        spin.Rect.LocalEulerAngles = Vector3.Zero;
        drift.Rect.LocalPosition = Vector3.Zero;
        host.Step(1, 0.5f);
        Assert.Equal(10f, spin.Rect.LocalEulerAngles.Z, 3);
        Assert.Equal(40f, spin.GetWorldEulerAngles().Z, 3);
        AssertNear(new Vector3(10, 20, 0), drift.Rect.LocalPosition);
    }

    /// <summary>
    /// The draw is random, so only its bounds can be checked: each axis lies between -1 and 1, and
    /// the direction need not have unit length.
    /// </summary>
    [Fact]
    public void AutoMove_RandomDirection_StaysWithinTheUnitCube()
    {
        using var host = new HeadlessHost();
        var m = new Node("Drift").AddComponent(new AutoMove { randomDirection = true, speed = 1 }) as AutoMove;
        var d = m!.directionRandom;
        Assert.InRange(d.X, -1, 1);
        Assert.InRange(d.Y, -1, 1);
        Assert.InRange(d.Z, -1, 1);
    }

    /// <summary>
    /// The component moves the node it sits on, not the one in its bubble field. Subtracting the
    /// start position (1, 2) must leave the same offset on X and Y, which keeps the swing on the
    /// diagonal, and with a speed of 5 that offset stays within 5 either way.
    /// </summary>
    [Fact]
    public void FloatingBubble_SwingsAlongTheDiagonal()
    {
        using var host = new HeadlessHost();
        var bubble = new Node("Bubble");
        var b = new floatingBubble { bubble = new Node("Inner"), speed = 5, startPosition = new Vector3(1, 2, 0) };
        bubble.AddComponent(b);
        host.Step(1, 0.02f);
        var p = bubble.Rect.LocalPosition;
        Assert.Equal(p.X - 1, p.Y - 2, 4);
        Assert.InRange(p.X - 1, -5.001f, 5.001f);
        Assert.Equal(0f, p.Z);
    }

    /// <summary>
    /// Enabling looks for a CurveTween on the node and adds one only if it is missing. Switching
    /// the component off and on runs that search again, and a second tween here would mean two of
    /// them on the same node.
    /// </summary>
    [Fact]
    public void PathTween_AddsACurveTweenOnlyWhenItHasNone()
    {
        using var host = new HeadlessHost();
        var node = new Node("Path");
        var pt = new PathTween();
        node.AddComponent(pt);
        Assert.NotNull(pt.tween);
        Assert.Same(pt.tween, node.GetComponent<CurveTween>());
        pt.Enabled = false;
        pt.Enabled = true;
        Assert.Single(node.GetComponents<CurveTween>());
    }
}
