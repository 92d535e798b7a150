/*
 * Checks coroutines, named delayed calls and work posted from other threads, with time moved by
 * hand through the host. Each test starts a task on a component, advances the host by seconds or
 * frames, and looks at a flag, counter or list that the task changes. Clock.TimeScale is set to
 * zero in places to tell game time from real time.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class TimedTaskTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// Calls done once the wait is over, so a flag set by it shows whether the task got past its
    /// yield.
    /// </summary>
    private static IEnumerator WaitThen(float seconds, Action done)
    {
        yield return new WaitForSeconds(seconds);
        done();
    }

    /// <summary>
    /// Three seconds at scale 0 add nothing to the wait. After that 0.9 is still short of 1, and a
    /// further 0.2 brings it to 1.1, so the task finishes.
    /// </summary>
    [Fact]
    public void GameTimeWait_HoldsAtTimeScaleZero_AndFinishesAfterOneScaledSecond()
    {
        using var host = new HeadlessHost();
        var c = new Node("T").AddComponent<Host>();
        bool done = false;
        c.StartCoroutine(WaitThen(1f, () => done = true));

        Clock.TimeScale = 0;
        host.Step(3);
        Assert.False(done);

        Clock.TimeScale = 1;
        host.Step(0.9);
        Assert.False(done);
        host.Step(0.2);
        Assert.True(done);
    }

    /// <summary>
    /// The body runs up to its first yield inside StartCoroutine, so steps is 1 before a frame has
    /// passed. One frame then resumes it and it ends.
    /// </summary>
    [Fact]
    public void FirstStep_RunsInsideStart()
    {
        using var host = new HeadlessHost();
        var c = new Node("T").AddComponent<Host>();
        int steps = 0;
        IEnumerator R() { steps++; yield return null; steps++; }
        var task = c.StartCoroutine(R());
        Assert.Equal(1, steps);
        host.Frame();
        Assert.Equal(2, steps);
        Assert.True(task.IsDone);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    [InlineData("stop")]
    public void Task_DiesSilently_WithItsNode(string how)
    {
        using var host = new HeadlessHost();
        var node = new Node("T");
        var c = node.AddComponent<Host>();
        bool done = false;
        var task = c.StartCoroutine(WaitThen(0.5f, () => done = true));
        host.Frame();
        switch (how)
        {
            case "hide": node.SetActive(false); break;
            case "destroy": node.Destroy(); break;
            // Stopping twice checks that a second stop of an ended task is accepted quietly.
            case "stop": c.StopCoroutine(task); c.StopCoroutine(task); break;
        }
        host.Step(1);
        // Showing the node again must not revive the task, though the total time is well past its
        // 0.5 seconds.
        if (how == "hide") node.SetActive(true);
        host.Step(1);
        Assert.False(done);
        Assert.False(task.IsRunning);
        Assert.Equal(0, host.Logs.Count(LogLevel.Error));
    }

    /// <summary>
    /// Bad throws on being resumed, after its first yield. The other task on the same component
    /// must still finish.
    /// </summary>
    [Fact]
    public void ThrowingStep_IsLogged_AndEndsOnlyThatTask()
    {
        using var host = new HeadlessHost();
        var c = new Node("T").AddComponent<Host>();
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("boom"); }
        bool other = false;
        var bad = c.StartCoroutine(Bad());
        c.StartCoroutine(WaitThen(0.1f, () => other = true));
        host.Step(0.5);
        Assert.True(bad.Faulted);
        Assert.True(other);
        Assert.True(host.Logs.Contains("boom"));
    }

    [Fact]
    public void NestedTasks_RealTime_AndWaitUntil()
    {
        using var host = new HeadlessHost();
        var c = new Node("T").AddComponent<Host>();
        var order = new List<string>();
        bool flag = false;
        IEnumerator Inner() { yield return new WaitForSecondsRealtime(0.5f); order.Add("inner"); }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it to its end before the outer one goes on.
            yield return Inner();
            order.Add("after-inner");
            yield return new WaitUntil(() => flag);
            order.Add("after-flag");
            yield return Task.CompletedTask;
            order.Add("after-task");
        }
        Clock.TimeScale = 0; // real-time waits ignore the scale
        c.StartCoroutine(Outer());
        host.Step(0.6);
        Assert.Equal(["inner", "after-inner"], order);
        flag = true;
        // Several frames are allowed, as the condition and the completed task are separate waits
        // that are resumed in turn.
        host.Frames(3);
        Assert.Equal(["inner", "after-inner", "after-flag", "after-task"], order);
    }

    /// <summary>
    /// The call is due at 0.5 seconds: after 0.4 it has not run, after 0.6 it has. The second one
    /// is cancelled while pending, so the count stays at 1.
    /// </summary>
    [Fact]
    public void NamedInvoke_RunsAfterDelay_AndCanBeCancelled()
    {
        using var host = new HeadlessHost();
        var c = new Node("T").AddComponent<Counter>();
        c.Invoke(nameof(Counter.Bump), 0.5f);
        host.Step(0.4);
        Assert.Equal(0, c.Count);
        host.Step(0.2);
        Assert.Equal(1, c.Count);
        c.Invoke(nameof(Counter.Bump), 0.5f);
        Assert.True(c.IsInvoking(nameof(Counter.Bump)));
        c.CancelInvoke(nameof(Counter.Bump));
        host.Step(1);
        Assert.Equal(1, c.Count);
    }

    public sealed class Counter : Component
    {
        public int Count;
        public void Bump() => Count++;
    }

    [Fact]
    public void PostedWork_RunsOnTheMainThread_AtTheNextFrame()
    {
        using var host = new HeadlessHost();
        int ranOn = -1;
        var t = new Thread(() => MainThread.Post(() => ranOn = Environment.CurrentManagedThreadId));
        // Join makes sure the work is posted before the check. The value must still be -1, because
        // posting runs nothing by itself.
        t.Start(); t.Join();
        Assert.Equal(-1, ranOn);
        host.Frame();
        Assert.Equal(Environment.CurrentManagedThreadId, ranOn);
    }
}
