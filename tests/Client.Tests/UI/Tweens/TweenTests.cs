/*
 * Runs Tween components on a HeadlessHost whose time moves only when a test steps it, then reads
 * the node's Rect to see where the walk over the key points has got to. Each test builds its own
 * host and node, and adding the component starts the tween. Assertions sit just before or after a
 * segment's end, so changing a duration means changing the steps with it.
 */
using System.Numerics;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Tweens;

public class TweenTests
{
    [Fact]
    public void ScaleWalk_GrowsAndShrinksInTurn_AndNeverTouchesThePosition()
    {
        using var host = new HeadlessHost();
        var node = new Node("Badge");
        node.Rect.LocalPosition = new Vector3(4, 5, 0);
        node.AddComponent(new Tween
        {
            type = Tween.TweenType.Scale,
            keyPoints = [new(Vector3.One, 0.5f), new(new Vector3(2, 2, 2), 0.5f)],
        });
        // No step has run yet: the first key point is applied as the component is added.
        Assert.Equal(Vector3.One, node.Rect.LocalScale);
        host.Step(0.45, 0.05f);
        Assert.InRange(node.Rect.LocalScale.X, 1.9f, 2f);
        // Total time is now 0.95 s, just short of the second 0.5 s segment's end, so the scale is
        // nearly back at 1. The next step, to 1.45 s, shows that the walk loops by default.
        host.Step(0.5, 0.05f);
        Assert.InRange(node.Rect.LocalScale.X, 1f, 1.1f);
        host.Step(0.5, 0.05f);
        Assert.InRange(node.Rect.LocalScale.X, 1.9f, 2f);
        Assert.Equal(new Vector3(4, 5, 0), node.Rect.LocalPosition);
    }

    [Fact]
    public void NoKeyPoints_StartNothing_OnePointIsPlacedAndEnds()
    {
        using var host = new HeadlessHost();
        var empty = new Node("Empty");
        empty.AddComponent<Tween>();
        var single = new Node("Single");
        single.AddComponent(new Tween { keyPoints = [new(new Vector3(9, 9, 0))] });
        host.Frames(5);
        Assert.Equal(Vector3.Zero, empty.Rect.LocalPosition);
        Assert.Equal(new Vector3(9, 9, 0), single.Rect.LocalPosition);
    }

    [Fact]
    public void HiddenMidSegment_StillReachesThatPoint_AndShowingAgainJumpsToPointZero()
    {
        using var host = new HeadlessHost();
        var node = new Node("Arrow");
        var tween = new Tween { keyPoints = [new(Vector3.Zero), new(new Vector3(10, 0, 0), 1f), new(new Vector3(10, 10, 0), 1f)] };
        node.AddComponent(tween);
        host.Step(0.5, 0.1f);
        tween.Enabled = false;
        host.Step(1, 0.1f);
        Assert.Equal(new Vector3(10, 0, 0), node.Rect.LocalPosition); // the segment finished on the host
        host.Step(1, 0.1f);
        Assert.Equal(new Vector3(10, 0, 0), node.Rect.LocalPosition); // no next segment
        tween.Enabled = true;
        // No step comes between enabling and this check, so the jump to point zero has to happen
        // inside the Enabled setter.
        Assert.Equal(Vector3.Zero, node.Rect.LocalPosition);
    }

    [Fact]
    public void TimeScaleBelowOne_RestsOnEachKeyPointUntilTheWaitEnds()
    {
        using var host = new HeadlessHost();
        var node = new Node("Arrow");
        node.AddComponent(new Tween { loop = false, type = Tween.TweenType.Eulers, keyPoints = [new(Vector3.Zero), new(new Vector3(0, 0, 90), 0.5f), new(new Vector3(0, 0, 180), 0.5f)] });
        Clock.TimeScale = 0.5f;
        // 0.8 s of real time is 0.4 s of game time at half scale: past the 0.5 s tween, short of
        // the 0.5 s wait.
        host.Step(0.8, 0.1f); // the angle tween (real time) is done; the wait (game time) is not
        Assert.Equal(90f, node.Rect.LocalEulerAngles.Z, 3);
        host.Step(2, 0.1f);
        Assert.Equal(180f, node.Rect.LocalEulerAngles.Z, 3);
    }
}
