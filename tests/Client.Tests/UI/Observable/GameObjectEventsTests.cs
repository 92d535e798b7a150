/*
 * Pins down the order and timing of the events that GameObjectEvents raises as its node is shown
 * and hidden. Make subscribes a recorder to the five events, and the tests toggle the node, run
 * frames and compare the recorded names. Awake, enable and disable are recorded at once, while
 * start and the delayed enable wait for a frame.
 */
using Client.UI.Observable;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Observable;

public class GameObjectEventsTests
{
    /// <summary>
    /// Callers pass false so that the handlers are attached before the node is first shown;
    /// otherwise awake and enable could be raised before anything listens.
    /// </summary>
    private static (Node Node, GameObjectEvents Events, List<string> Seen) Make(bool active)
    {
        var node = new Node("Panel");
        node.SetActive(active);
        var ev = node.AddComponent<GameObjectEvents>();
        var seen = new List<string>();
        ev.AwakeEvent += () => seen.Add("awake");
        ev.StartEvent += () => seen.Add("start");
        ev.EnableEvent += () => seen.Add("enable");
        ev.DelayedEnableEvent += () => seen.Add("delayed");
        ev.DisableEvent += () => seen.Add("disable");
        return (node, ev, seen);
    }

    [Fact]
    public void FirstShowing_OrderIsAwakeEnableStartDelayed_DelayedOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var (node, _, seen) = Make(active: false);
        node.SetActive(true);
        Assert.Equal(["awake", "enable"], seen);
        host.Frame();
        Assert.Equal(["awake", "enable", "start", "delayed"], seen);
        // Further frames must add nothing: the delayed event comes once per showing, not once per
        // frame.
        host.Frames(3);
        Assert.Equal(4, seen.Count);
    }

    /// <summary>
    /// Shows its target from inside a running frame, which a test body cannot do. Target is cleared
    /// after the first update, so the node is shown at most once.
    /// </summary>
    private sealed class ShowOnUpdate : Component
    {
        public Node? Target;
        public override void Update()
        {
            if (Target is { ActiveSelf: false }) Target.SetActive(true);
            Target = null;
        }
    }

    [Fact]
    public void ShownDuringAFrame_DelayedComesInTheFollowingFrame()
    {
        using var host = new HeadlessHost();
        var (node, _, seen) = Make(active: false);
        new Node("Shower").AddComponent<ShowOnUpdate>().Target = node;
        host.Frame();
        // The node appeared partway through this frame, so start and the delayed event are held
        // over until the next one.
        Assert.Equal(["awake", "enable"], seen);
        host.Frame();
        Assert.Equal(["awake", "enable", "start", "delayed"], seen);
    }

    [Fact]
    public void ShownAndHiddenInOneFrame_NoDelayedEvent()
    {
        using var host = new HeadlessHost();
        var (node, _, seen) = Make(active: false);
        node.SetActive(true);
        node.SetActive(false);
        // Several frames are run so that a delayed event arriving late would be caught too.
        host.Frames(3);
        Assert.Equal(["awake", "enable", "disable"], seen);
    }

    [Fact]
    public void QuickHideAndShow_DelayedOnceForTheLastShowing()
    {
        using var host = new HeadlessHost();
        var (node, _, seen) = Make(active: false);
        node.SetActive(true);
        node.SetActive(false);
        node.SetActive(true);
        host.Frames(3);
        // The first showing's delayed step is dropped by the hide, so two enables lead to one
        // delayed event.
        Assert.Equal(1, seen.Count(s => s == "delayed"));
        Assert.Equal(2, seen.Count(s => s == "enable"));
    }

    [Fact]
    public void DisablingOnlyTheComponent_DoesNotCancelTheDelayedStep()
    {
        using var host = new HeadlessHost();
        var (node, ev, seen) = Make(active: false);
        node.SetActive(true);
        // Disabling the component raises disable while the node stays active, and the pending
        // delayed event still arrives. Hiding the node, by contrast, cancels it.
        ev.Enabled = false;
        host.Frame();
        Assert.Contains("disable", seen);
        Assert.Contains("delayed", seen);
    }
}
