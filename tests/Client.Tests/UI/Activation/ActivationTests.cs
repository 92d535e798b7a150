/*
 * Covers components that hide, show or trace nodes: two timed ones, a switch for a list of objects
 * and a logger. Each test creates its own HeadlessHost and moves time or frames through it, then
 * reads node state or the host's log.
 */
using Client.UI.Activation;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Activation;

public class ActivationTests
{
    [Fact]
    public void DisableObject_HidesTwentySecondsAfterTheLastShowing()
    {
        using var host = new HeadlessHost();
        var node = new Node("Notice");
        node.AddComponent<DisableObject>();
        // Had the count not restarted at the second showing, the node would vanish after 10 more
        // seconds, well within the 19.9 stepped below.
        host.Step(10);
        node.SetActive(false);
        node.SetActive(true);
        host.Step(19.9);
        Assert.True(node.ActiveSelf);
        host.Step(0.2);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void DisableObject_HeldByTimeScaleZero()
    {
        using var host = new HeadlessHost();
        var node = new Node("Notice");
        node.AddComponent<DisableObject>();
        Clock.TimeScale = 0;
        // Thirty seconds are well past the twenty-second limit, so the wait must be following the
        // scaled clock.
        host.Step(30);
        Assert.True(node.ActiveSelf);
    }

    [Fact]
    public void AutoDisable_HidesAfterItsWait_AndAComponentToggleAddsASecondWait()
    {
        using var host = new HeadlessHost();
        var node = new Node("Flash");
        var auto = new AutoDisable { wait = 1 };
        node.AddComponent(auto);
        host.Step(0.5);
        auto.Enabled = false;
        auto.Enabled = true; // the first wait goes on beside the new one
        // The first wait now stands at 1.1 s and the second at only 0.6 s, so it is the first that
        // hides the node.
        host.Step(0.6);
        Assert.False(node.ActiveSelf);

        node.SetActive(true); // shown again: one new wait of 1 s
        // The second wait had 0.4 s left at the hiding; had it survived, it would hide the node
        // during this step.
        host.Step(0.9);
        Assert.True(node.ActiveSelf);
        host.Step(0.2);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void AutoDisable_WaitEndsWithoutEffect_WhenTheObjectIsHiddenFirst()
    {
        using var host = new HeadlessHost();
        var parent = new Node("P");
        var node = new Node("Flash", parent);
        node.AddComponent(new AutoDisable { wait = 1 });
        // Only the parent is switched off, so the node's own ActiveSelf stays true while its wait
        // is cut off.
        parent.SetActive(false);
        host.Step(2);
        parent.SetActive(true);
        Assert.True(node.ActiveSelf); // the wait died with the hiding; showing starts a new one
        host.Step(1.1);
        Assert.False(node.ActiveSelf);
    }

    [Fact]
    public void Elements_HidesThenShowsTheListedObjects_LoggingEachCall()
    {
        using var host = new HeadlessHost();
        var a = new Node("A");
        var b = new Node("B");
        var activator = new Node("Table").AddComponent<GameTableScriptsActivator>();
        // The null entry is skipped when switching but still counted in the logged length of 3.
        activator.elements = [a, null, b];
        Assert.Same(activator, GameTableScriptsActivator.instance);
        GameTableScriptsActivator.Elements(false);
        Assert.False(a.ActiveSelf || b.ActiveSelf);
        GameTableScriptsActivator.Elements(true);
        Assert.True(a.ActiveSelf && b.ActiveSelf);
        Assert.Equal(2, host.Logs.Lines.Count(l => l.Message == "instance.elements.Length : 3"));
    }

    [Fact]
    public void Elements_WithoutALiveInstance_DoesNothing()
    {
        using var host = new HeadlessHost();
        var activator = new Node("Table").AddComponent<GameTableScriptsActivator>();
        activator.Node.Destroy();
        host.Frame();
        GameTableScriptsActivator.Elements(true);
        Assert.True(host.Logs.Contains("no live instance"));
    }

    [Fact]
    public void DisableTracker_LogsTheCallStackWhenHidden()
    {
        using var host = new HeadlessHost();
        var node = new Node("Traced");
        node.AddComponent<DisableTracker>();
        node.SetActive(false);
        // The test's own name can appear only because the component logs inside the SetActive
        // call, with this method still on the stack.
        Assert.Contains(host.Logs.Lines, l => l.Message.StartsWith("Object Disabled!! : ") && l.Message.Contains(nameof(DisableTracker_LogsTheCallStackWhenHidden)));
    }
}
