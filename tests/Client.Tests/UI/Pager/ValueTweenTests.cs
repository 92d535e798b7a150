/*
 * Checks the easing curves and the tween that feeds eased values to a callback. The tween tests
 * create a HeadlessHost first, put an Owner component on a node, start tweens through
 * ValueTween.Value and advance time by hand with host.Step. Results are read from the value and
 * end callbacks and from IsRunning on the returned tween.
 */
using Client.UI.Pager;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Pager;

public class ValueTweenTests
{
    private sealed class Owner : Component { }

    /// <summary>
    /// EaseOutExpo at 0.1 is 1 - 2^(-10 * 0.1) = 0.5. At 1 that formula gives about 0.9990, which
    /// fails at four decimals, so the end point must be exact.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseInQuad, 0.5f, 0.25f)]
    [InlineData(EaseType.EaseOutQuad, 0.5f, 0.75f)]
    [InlineData(EaseType.EaseOutExpo, 0.1f, 0.5f)]
    [InlineData(EaseType.EaseOutExpo, 1f, 1f)]
    [InlineData(EaseType.EaseInOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseOutBounce, 1f, 1f)]
    [InlineData(EaseType.EaseInElastic, 0f, 0f)]
    public void Easing_Table(EaseType ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Tween_StepsOnGameTime_AndEndsOnTheEndValue()
    {
        using var host = new HeadlessHost();
        var owner = new Node("O").AddComponent<Owner>();
        var values = new List<float>();
        bool done = false;
        ValueTween.Value(owner, 0f, 10f, 0.2f, EaseType.Linear, values.Add, () => done = true);
        host.Step(0.1, 0.05f);
        Assert.Equal(5f, values[^1], 3);
        // At time scale 0 a whole second brings no progress; the tween still has 0.1 to run, which
        // the later step of 0.11 covers.
        Clock.TimeScale = 0;
        host.Step(1);
        Assert.False(done);
        Clock.TimeScale = 1;
        host.Step(0.11, 0.05f);
        Assert.True(done);
        Assert.Equal(10f, values[^1]);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ZeroOrBadTime_JumpsToTheEndAtOnce(float time)
    {
        using var host = new HeadlessHost();
        var owner = new Node("O").AddComponent<Owner>();
        float last = -1;
        bool done = false;
        // No step follows, so both callbacks must run inside this call. NaN fails ordered
        // comparisons, so a bare time <= 0 check would miss it.
        ValueTween.Value(owner, 3f, 7f, time, EaseType.EaseOutExpo, v => last = v, () => done = true);
        Assert.Equal(7f, last);
        Assert.True(done);
    }

    [Fact]
    public void CancelOfTheObject_StopsItsTweens_AndHidingEndsThemSilently()
    {
        using var host = new HeadlessHost();
        var owner = new Node("O").AddComponent<Owner>();
        int ends = 0;
        var a = ValueTween.Value(owner, 0f, 1f, 0.5f, EaseType.Linear, _ => { }, () => ends++);
        var b = ValueTween.Value(owner, 0f, 1f, 0.5f, EaseType.Linear, _ => { }, () => ends++);
        ValueTween.Cancel(owner.Node);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        var c = ValueTween.Value(owner, 0f, 1f, 0.5f, EaseType.Linear, _ => { }, () => ends++);
        // Hiding the owner ends the tween without its end callback, and cancelling the ended tween
        // twice must not throw.
        owner.Node.SetActive(false);
        host.Step(1);
        Assert.False(c.IsRunning);
        Assert.Equal(0, ends);
        c.Cancel();
        c.Cancel();
    }
}
