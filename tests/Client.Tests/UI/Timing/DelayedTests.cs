/*
 * Checks Delayed, which runs an action once a span of game time has passed and returns a handle
 * for cancelling or repeating it. The waiting is done by tasks on a CommonMono node in the active
 * scene, made on demand, so pending actions share the fate of that node. A HeadlessHost is opened
 * before anything is scheduled, and its frames move the time on. A handle's cr refers to its
 * newest task and becomes null once that task has run normally.
 */
using Client.UI.Timing;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Timing;

public class DelayedTests
{
    private sealed class Shell : Component { }

    /// <summary>
    /// These delays run the action before Function returns, so the count is 1 with no frame run and
    /// no task is left in cr. The three frames afterwards would reveal a second, scheduled run.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void NonPositiveOrNaNDelay_RunsInsideTheCall_AndCancelDoesNothing(float delay)
    {
        using var host = new HeadlessHost();
        int runs = 0;
        var handle = Delayed.Function(() => runs++, delay);
        Assert.Equal(1, runs);
        Assert.Null(handle.cr);
        handle.CancelInvoke();
        host.Frames(3);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void PositiveDelay_RunsInTheFirstFrameWhoseGameTimeReachedIt()
    {
        using var host = new HeadlessHost();
        int runs = 0;
        var handle = Delayed.Function(() => runs++, 0.5f);
        Assert.True(handle.IsWaiting);
        host.Step(0.49);
        Assert.Equal(0, runs);
        // 0.49 + 0.02 = 0.51 s, so this is the first frame to pass the 0.5 s delay.
        host.Frame(0.02f);
        Assert.Equal(1, runs);
        Assert.Null(handle.cr);
        handle.CancelInvoke(); // after it ran: harmless
        Assert.Equal(1, runs);
    }

    [Fact]
    public void TimeScaleZero_HoldsTheAction_UntilOneScaledSecondHasPassed()
    {
        using var host = new HeadlessHost();
        bool ran = false;
        Delayed.Function(() => ran = true, 1f);
        Clock.TimeScale = 0;
        host.Step(5);
        Assert.False(ran);
        // At double speed 0.45 s of frames gives 0.9 s of game time, short of the delay; another
        // 0.1 s brings it to 1.1 s. The five seconds at scale zero counted for nothing.
        Clock.TimeScale = 2;
        host.Step(0.45);
        Assert.False(ran);
        host.Step(0.1);
        Assert.True(ran);
    }

    [Fact]
    public void CancelBeforeTheDelay_ActionNeverRuns_AndASecondCancelIsHarmless()
    {
        using var host = new HeadlessHost();
        bool ran = false;
        // Building the Action schedules it at once; no call to Invoke is needed.
        var handle = new Delayed.Action(() => ran = true, 1f);
        host.Step(0.5);
        handle.CancelInvoke();
        handle.CancelInvoke();
        host.Step(2);
        Assert.False(ran);
        // After a cancel cr stays set, whereas a normal run clears it, so a non-null cr does not
        // prove that something is still waiting.
        Assert.NotNull(handle.cr); // the stopped task is still referenced
    }

    [Fact]
    public void SceneChange_DropsPendingActionsSilently_AndTheNextCallMakesANewHost()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", _ => new Node("Root"));
        host.Scenes.Register("B", _ => new Node("Other"));
        host.LoadScene("A");
        bool ran = false;
        var handle = Delayed.Function(() => ran = true, 0.2f);
        // Read while the action is pending, to get hold of the node that carries it and see below
        // that it dies with scene A.
        var firstHost = CommonMono.instance;
        Assert.Equal("CommonMono", firstHost.Node.Name);
        Assert.Null(firstHost.Node.Parent);

        host.LoadScene("B");
        host.Step(1);
        Assert.False(ran);
        Assert.Equal(0, host.Logs.Count(LogLevel.Error));
        Assert.True(firstHost.IsDestroyed);

        handle.CancelInvoke(); // a task that died with its host: nothing happens
        // Reading instance is enough to create the new host, since the old one was destroyed with
        // its scene.
        var second = CommonMono.instance;
        Assert.NotSame(firstHost, second);
        Assert.Same(host.Scenes.ActiveScene, second.Node.Scene);
        Assert.Equal("CommonMono", second.Node.Name);
    }

    [Fact]
    public void DeactivatedHost_LosesItsActions_AndIsLeftInPlaceBesideANewOne()
    {
        using var host = new HeadlessHost();
        bool lost = false, later = false;
        Delayed.Function(() => lost = true, 0.1f);
        var first = CommonMono.instance;
        // Deactivating the node stops its tasks, and an inactive host is not picked up again, so
        // the next Function call creates a second one. Both then stand in the scene, which gives
        // the count of 2.
        first.Node.SetActive(false);
        Delayed.Function(() => later = true, 0.1f);
        var second = CommonMono.instance;
        first.Node.SetActive(true); // its tasks do not resume
        host.Step(0.5);
        Assert.False(lost);
        Assert.True(later);
        Assert.NotSame(first, second);
        Assert.False(first.IsDestroyed);
        Assert.Equal(2, host.Scenes.ActiveScene.RootNodes.Count(n => n.Name == "CommonMono"));
    }

    [Fact]
    public void ThrowingAction_IsLogged_AndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        var ran = new List<int>();
        Delayed.Function(() => ran.Add(1), 0.1f);
        var bad = Delayed.Function(() => throw new InvalidOperationException("boom"), 0.1f);
        Delayed.Function(() => ran.Add(3), 0.1f);
        host.Step(0.2);
        // Sorted before comparing, so the test does not fix the order in which actions due in the
        // same frame run.
        Assert.Equal([1, 3], ran.Order());
        Assert.True(host.Logs.Contains("boom"));
        // An action that throws leaves cr set, unlike one that finishes. Cancelling the failed
        // task must still be harmless.
        Assert.NotNull(bad.cr);
        bad.CancelInvoke();
    }

    [Fact]
    public void ThrowingActionWithoutDelay_DoesNotReachTheCaller()
    {
        using var host = new HeadlessHost();
        // With no delay the action runs inside this call, yet its exception ends up in the log and
        // the caller still gets a handle.
        var handle = Delayed.Function(() => throw new InvalidOperationException("at once"), 0);
        Assert.True(host.Logs.Contains("at once"));
        Assert.NotNull(handle);
    }

    [Fact]
    public void MissingFunction_EndsWithALoggedFailure()
    {
        using var host = new HeadlessHost();
        // A null function is accepted here without an exception; the failure is in the log once
        // the delay has passed.
        var handle = new Delayed.Action(null, 0.1f);
        host.Step(0.2);
        Assert.True(host.Logs.Contains("has no function"));
    }

    [Fact]
    public void TypedOverloads_BindTheirValuesWhenScheduled()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        var box = new List<int> { 1 };
        bool flag = true;
        double amount = 2.5;
        // The typed lambda parameters select the overload. Values are taken at this call, so the
        // later flag = false and amount = 9 are not seen, while the list, being shared, shows its
        // second item: "2:2:2.5".
        var one = Delayed.Function((bool b) => seen.Add($"1:{b}"), flag, 0.1f);
        var two = Delayed.Function((List<int> l, double d) => seen.Add($"2:{l.Count}:{d}"), box, amount, 0.1f);
        var three = Delayed.Function((string s, bool b, float f) => seen.Add($"3:{s}:{b}:{f}"), "x", flag, 1.5f, 0.1f);
        var four = Delayed.Function((string a, string b, string c, string d) => seen.Add($"4:{a}{b}{c}{d}"), "a", "b", "c", "d", 0.1f);
        flag = false;
        amount = 9;
        box.Add(2); // a reference is bound, not a copy of the object
        host.Step(0.2);
        Assert.Equal(["1:True", "2:2:2.5", "3:x:True:1.5", "4:abcd"], seen.Order());
        Assert.True(one.param);
        Assert.Equal(2.5, two.param2);
        Assert.Equal(1.5f, three.param3);
        Assert.Equal("d", four.param4);
    }

    [Fact]
    public void InvokeTwice_RunsTwice_AndCancelStopsOnlyTheNewestTask()
    {
        using var host = new HeadlessHost();
        int runs = 0;
        var handle = Delayed.Function(() => runs++, 0.5f);
        var first = handle.cr;
        host.Step(0.25);
        // The first task is due at 0.5 s and this one at 0.75 s. The handle now refers to the
        // newer, so the cancel stops that one and the first still fires, giving one run.
        handle.Invoke();
        Assert.NotSame(first, handle.cr);
        handle.CancelInvoke();
        host.Step(1);
        Assert.Equal(1, runs);

        runs = 0;
        var again = Delayed.Function(() => runs++, 0.5f);
        host.Step(0.25);
        again.Invoke();
        host.Step(1);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void OlderTaskFiring_LeavesTheNewerOneCancellable()
    {
        using var host = new HeadlessHost();
        int runs = 0;
        var handle = Delayed.Function(() => runs++, 0.5f);
        host.Step(0.25);
        handle.Invoke();
        // At 0.55 s the first task has fired and the second, due at 0.75 s, has not. The first
        // must not clear cr on finishing, because cr already belongs to the second and the cancel
        // below depends on it.
        host.Step(0.3); // the first task fires
        Assert.Equal(1, runs);
        Assert.True(handle.IsWaiting);
        handle.CancelInvoke();
        host.Step(1);
        Assert.Equal(1, runs);
    }

    [Fact]
    public void HostOfAnEarlierRuntime_IsNotReused()
    {
        CommonMono first;
        // The using statement ends the first runtime before the second begins. A static instance
        // carried over would point into a runtime that is gone.
        using (new HeadlessHost()) first = CommonMono.instance;
        using var host = new HeadlessHost();
        Assert.NotSame(first, CommonMono.instance);
    }
}
