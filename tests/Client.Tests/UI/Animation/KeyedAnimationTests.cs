/*
 * Checks animations that run between given keys: positions along points, a flight with scale and
 * turn, a scale pulse and the rise of a stack of chips. Each test adds a configured component to a
 * node, lets HeadlessHost play simulated frames and reads the node's transform. End values are
 * mostly compared exactly, after more time than the animation needs, because the components finish
 * on their target. Values in mid-flight are checked against a range, as they depend on where a
 * frame falls.
 */
using System.Numerics;
using Client.UI.Animation;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Animation;

public class KeyedAnimationTests
{
    /// <summary>
    /// The two legs take 0.5 s each, so 3 s is well past the end. A mover that looped would have
    /// left the last point by then or be there only by chance.
    /// </summary>
    [Fact]
    public void KeyPointMove_WithoutLoop_StopsOnTheLastPoint()
    {
        using var host = new HeadlessHost();
        var node = new Node("Mover");
        node.AddComponent(new KeyPointMove { loop = false, points = [new(Vector3.Zero), new(new Vector3(10, 0, 0), 0.5f), new(new Vector3(10, 20, 0), 0.5f)] });
        host.Step(3, 0.05f);
        Assert.Equal(new Vector3(10, 20, 0), node.Rect.LocalPosition);
    }

    /// <summary>
    /// Looping is the default here. A point's time belongs to the leg that arrives at it: 0.5 s to
    /// reach x = 10, then point 0's 2 s for the way back. One second into the return x is near 5,
    /// and after another second it is near 0.
    /// </summary>
    [Fact]
    public void KeyPointMove_WithLoop_GoesBackToTheFirstPointOverItsMoveTime()
    {
        using var host = new HeadlessHost();
        var node = new Node("Mover");
        node.AddComponent(new KeyPointMove { points = [new(Vector3.Zero, 2f), new(new Vector3(10, 0, 0), 0.5f)] });
        host.Step(0.5, 0.05f);
        Assert.InRange(node.Rect.LocalPosition.X, 9.5f, 10f); // the wait ends as the leg does; the next leg starts from there
        host.Step(1, 0.05f); // half-way back on point 0's 2 s
        Assert.InRange(node.Rect.LocalPosition.X, 4f, 6f);
        host.Step(1, 0.05f);
        Assert.InRange(node.Rect.LocalPosition.X, 0f, 0.1f);
    }

    /// <summary>
    /// With one point there is no leg to run, even though looping is on; the node is put on the
    /// point and ten frames don't move it.
    /// </summary>
    [Fact]
    public void KeyPointMove_SinglePoint_PlacesAndStands()
    {
        using var host = new HeadlessHost();
        var node = new Node("Mover");
        node.AddComponent(new KeyPointMove { points = [new(new Vector3(3, 4, 0))] });
        host.Frames(10);
        Assert.Equal(new Vector3(3, 4, 0), node.Rect.LocalPosition);
    }

    /// <summary>
    /// The hidden coin is shown as soon as the flight begins, and visibleAfterTarget takes effect
    /// only at the end: at 0.5 s it is visible in both cases, at 1.1 s it follows the flag.
    /// Position and angle are read in world space, scale in local space.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Animations_FliesScalesAndTurns_ThenShowsOrHides(bool visibleAfterTarget)
    {
        using var host = new HeadlessHost();
        var animator = new Node("Animator").AddComponent(new Animations()) as Animations;
        Assert.Same(animator, Animations.Instance);
        var coin = new Node("Coin");
        coin.SetActive(false);
        Animations.Instance!.Animation(coin, new Vector3(0, 0, 0), new Vector3(200, 100, 0), Vector3.One, new Vector3(2, 2, 1),
            Vector3.Zero, new Vector3(0, 0, 90), 1f, visibleAfterTarget);
        Assert.True(coin.ActiveSelf);
        host.Step(0.5, 0.1f);
        Assert.True(coin.ActiveSelf);
        host.Step(0.6, 0.1f);
        Assert.Equal(visibleAfterTarget, coin.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(200, 100, 0), coin.GetWorldPosition()) < 0.01f);
        Assert.Equal(new Vector3(2, 2, 1), coin.Rect.LocalScale);
        Assert.Equal(90f, coin.GetWorldEulerAngles().Z, 3);
        // The three tweens are still referenced after they have finished, so a non-null field does
        // not mean that a flight is running.
        Assert.NotNull(animator!.posAnim);
        Assert.NotNull(animator.scaleAnim);
        Assert.NotNull(animator.eulersAnim);
    }

    /// <summary>
    /// A null object ends the call before any tween is made, which the null posAnim shows.
    /// </summary>
    [Fact]
    public void Animations_WithoutAnObject_DoesNothing()
    {
        using var host = new HeadlessHost();
        var animator = new Node("Animator").AddComponent(new Animations()) as Animations;
        animator!.Animation(null, Vector3.Zero, Vector3.One, Vector3.One, Vector3.One, Vector3.Zero, Vector3.Zero, 1, true);
        Assert.Null(animator.posAnim);
    }

    /// <summary>
    /// One direction takes 0.5 s, so the scale turns round at 0.5, 1 and 1.5 s. The samples at
    /// 0.45, 0.95 and 1.45 s lie one frame before each turn, where the scale must be within 0.05 of
    /// 1.5, 1 and 1.5 again.
    /// </summary>
    [Fact]
    public void Anim_BreathesBetweenTwoScales_WhenLooping()
    {
        using var host = new HeadlessHost();
        var node = new Node("Glow");
        node.AddComponent(new anim { fromAnim = Vector3.One, toAnim = new Vector3(1.5f, 1.5f, 1), time = 0.5f, loop = true });
        host.Step(0.45, 0.05f);
        Assert.InRange(node.Rect.LocalScale.X, 1.45f, 1.5f);
        host.Step(0.5, 0.05f);
        Assert.InRange(node.Rect.LocalScale.X, 1f, 1.05f);
        host.Step(0.5, 0.05f);
        Assert.InRange(node.Rect.LocalScale.X, 1.45f, 1.5f);
    }

    /// <summary>
    /// Loop is off by default, so after its 0.3 s the node keeps the end scale exactly, however
    /// much longer the host runs.
    /// </summary>
    [Fact]
    public void Anim_WithoutLoop_EndsAtTheSecondScale()
    {
        using var host = new HeadlessHost();
        var node = new Node("Pop");
        node.AddComponent(new anim { fromAnim = Vector3.Zero, toAnim = Vector3.One, time = 0.3f });
        host.Step(2, 0.05f);
        Assert.Equal(Vector3.One, node.Rect.LocalScale);
    }

    /// <summary>
    /// Equal range limits leave the random draw only one result, 8. Chip i starts at i * 10 and
    /// ends at i * 12, so the lowest chip stays at 0 and the gap grows for all. The end gap is 1.5
    /// times the range, the same ratio as 15 for a range of 10 in the next test.
    /// </summary>
    [Fact]
    public void ChipsStack_StartsSpacingApart_AndEndsRaisedByTheRandomRange()
    {
        using var host = new HeadlessHost();
        var stack = new Node("Stack");
        for (int i = 0; i < 4; i++) new Node("Chip" + i, stack);
        var rise = new ChipsStackAnim { rangeMin = 8, rangeMax = 8, spacing = 10, duration = 1 };
        stack.AddComponent(rise);
        Assert.Equal([0f, 10f, 20f, 30f], stack.Children.Select(c => c.Rect.LocalPosition.Y));
        // Twelve frames for a 1 s rise; lf must stop at 1 and not run on to 1.2.
        host.Step(1.2, 0.1f);
        Assert.Equal(1f, rise.lf);
        Assert.Equal([0f, 12f, 24f, 36f], stack.Children.Select(c => MathF.Round(c.Rect.LocalPosition.Y, 3)));
        Assert.All(stack.Children, c => Assert.Equal(0f, c.Rect.LocalPosition.X));
    }

    /// <summary>
    /// With startOnEnable off, nothing rises until StartTween is called. EndTween freezes the chips
    /// where they are instead of sending them to either end, so the held height must still be equal
    /// after another second.
    /// </summary>
    [Fact]
    public void ChipsStack_EndTween_StopsTheRise_AndNoDurationIsOverAtOnce()
    {
        using var host = new HeadlessHost();
        var stack = new Node("Stack");
        for (int i = 0; i < 2; i++) new Node("Chip" + i, stack);
        var rise = new ChipsStackAnim { rangeMin = 10, rangeMax = 10, duration = 1, startOnEnable = false };
        stack.AddComponent(rise);
        rise.StartTween();
        host.Step(0.3, 0.1f);
        rise.EndTween();
        var held = stack.GetChild(1).Rect.LocalPosition.Y;
        host.Step(1, 0.1f);
        Assert.Equal(held, stack.GetChild(1).Rect.LocalPosition.Y);

        // A duration of 0 can't be divided by; StartTween itself has to put the chips at their end
        // height, as no frame runs before the check.
        rise.duration = 0;
        rise.StartTween();
        Assert.Equal(15f, stack.GetChild(1).Rect.LocalPosition.Y, 3);
    }
}
