/*
 * Exercises Panel on its own and inside a PanelGroup: opening, closing, toggling, animated hiding
 * and the return to a default panel. MakePanel builds a panel in a chosen state, and TimedAnim
 * stands in for its animations with a fixed length and counters. A panel's isActive flag changes
 * as soon as it is closed, while its node may stay shown until the closing animation ends, so the
 * tests check the two separately and move time with host.Step or host.Frame.
 */
using System.Collections;
using Client.UI.Panels;
using Client.UI.Tweens;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Panels;

public class PanelTests
{
    /// <summary>An animation that runs for a fixed game time and then calls its end listeners.</summary>
    private sealed class TimedAnim : AnimationBase
    {
        private readonly List<Action> _ends = new();
        private Coroutine? _run;
        public float Length = 0.5f;
        public int Starts, Stops;
        /// <summary>
        /// Turns false both when the run finishes and when it is stopped, so a test can tell that
        /// no hide is still pending.
        /// </summary>
        public bool Running => _run is { IsRunning: true };

        public override void StartAnim()
        {
            Starts++;
            // Stopping the earlier run first keeps a restart from calling the end listeners twice.
            _run?.Stop();
            _run = StartCoroutine(Run());
        }

        public override void StopAnim()
        {
            // A stopped run never reaches its listener loop, so stopping does not count as ending.
            Stops++;
            _run?.Stop();
        }

        public override void ResetAnim() => StopAnim();
        public override void AddCallbackOnEnd(Action action) => _ends.Add(action);
        public override void RemoveCallbackFromEnd(Action action) => _ends.Remove(action);

        private IEnumerator Run()
        {
            yield return new WaitForSeconds(Length);
            // Iterates over a copy because a listener may remove itself while being called, and
            // changing a List during its own foreach throws.
            foreach (var a in _ends.ToArray()) a();
        }
    }

    /// <summary>
    /// Builds the panel on a hidden node so that its fields are set before it is first shown. The
    /// animations sit on root nodes of their own, so hiding the panel does not deactivate them. The
    /// open state is written straight to the node and isActive, without going through Activate.
    /// </summary>
    private static Panel MakePanel(string name, bool open, PanelGroup? group = null, bool closeAnim = false, bool openAnim = false, Node? parent = null)
    {
        var n = new Node(name, parent);
        n.SetActive(false);
        var p = n.AddComponent<Panel>();
        p.group = group;
        if (closeAnim) p.closeAnim = new Node(name + "_close").AddComponent<TimedAnim>();
        if (openAnim) p.openAnim = new Node(name + "_open").AddComponent<TimedAnim>();
        p.Init();
        if (open) n.SetActive(true);
        p.isActive = open;
        return p;
    }

    [Fact]
    public void OpeningAnOpenPanel_OrClosingAClosedOne_ChangesNothing()
    {
        using var host = new HeadlessHost();
        var p = MakePanel("P", open: true);
        int events = 0;
        p.Activated += () => events++;
        p.Deactivated += () => events++;
        p.Activate();
        p.Deactivate();
        p.Deactivate();
        // Three calls give one event: Activate finds the panel open, the first Deactivate closes
        // it, and the second finds it closed.
        Assert.Equal(1, events);
        Assert.False(p.Node.ActiveSelf);
    }

    [Fact]
    public void CloseAnimation_HidesThePanelWhenItEnds()
    {
        using var host = new HeadlessHost();
        var p = MakePanel("P", open: true, closeAnim: true);
        p.Deactivate();
        Assert.False(p.isActive);
        Assert.True(p.Node.ActiveSelf);
        // The animation lasts 0.5: at 0.45 the node is still shown, at 0.55 the end listener has
        // hidden it.
        host.Step(0.45);
        Assert.True(p.Node.ActiveSelf);
        host.Step(0.1);
        Assert.False(p.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpeningAPanelThatIsClosing_CancelsThePendingHide(bool withOpenAnim)
    {
        using var host = new HeadlessHost();
        var p = MakePanel("P", open: true, closeAnim: true, openAnim: withOpenAnim);
        p.Deactivate();
        // The close is 0.2 into its 0.5 when the panel reopens. The following full second passes
        // the moment of the old hide, which would turn the node off if the run were still alive.
        // Both cases matter because reopening must stop the close even when there is no opening
        // animation to start.
        host.Step(0.2);
        p.Activate();
        host.Step(1.0);
        Assert.True(p.isActive);
        Assert.True(p.Node.ActiveSelf);
        Assert.False(((TimedAnim)p.closeAnim!).Running);
    }

    [Fact]
    public void ClosingWhileHiddenInTheScene_HidesAtOnceWithoutAnimation()
    {
        using var host = new HeadlessHost();
        var screen = new Node("Screen");
        var p = MakePanel("P", open: true, closeAnim: true, parent: screen);
        // The panel's own ActiveSelf stays true, but it is invisible through its parent, so the
        // close must skip the animation and turn the node off directly.
        screen.SetActive(false);
        p.Deactivate();
        Assert.False(p.Node.ActiveSelf);
        Assert.Equal(0, ((TimedAnim)p.closeAnim!).Starts);
    }

    [Fact]
    public void Group_OpeningOnePanelClosesTheOthers_AndClosingItBringsBackTheDefault()
    {
        using var host = new HeadlessHost();
        var gNode = new Node("Group");
        gNode.SetActive(false);
        var group = gNode.AddComponent<PanelGroup>();
        var d = MakePanel("Default", open: false, group);
        var a = MakePanel("A", open: false, group);
        var b = MakePanel("B", open: false, group);
        group.defaultPanel = d;
        // The group is shown only after its default is set and its panels exist, so it finds them
        // complete when it starts.
        gNode.SetActive(true);
        host.Frame();
        Assert.True(d.isActive);

        a.Activate();
        Assert.True(a.isActive);
        Assert.False(d.isActive);
        b.Activate();
        Assert.False(a.isActive);
        // Opening b drops a from the history instead of stacking on it, so closing b leads to the
        // default and not back to a.
        Assert.Equal([b], group.panelsHistory);

        b.Deactivate();
        Assert.True(d.isActive);
        Assert.True(d.Node.ActiveSelf);
        Assert.False(b.Node.ActiveSelf);
    }

    [Fact]
    public void Group_WithoutDefault_ClosingTheOpenPanelLeavesNothingOpen()
    {
        using var host = new HeadlessHost();
        var group = new Node("Group").AddComponent<PanelGroup>();
        var a = MakePanel("A", open: false, group);
        var b = MakePanel("B", open: false, group);
        a.Activate();
        b.Activate();
        b.Deactivate();
        Assert.False(a.isActive);
        Assert.False(b.isActive);
        // With no default to fall back on, the closed panel must also leave the history, and a
        // must stay closed.
        Assert.Empty(group.panelsHistory);
    }

    [Fact]
    public void Group_ClosingTheDefaultAlone_ReopensIt_OpenedBeforeClosedIsAnnounced()
    {
        using var host = new HeadlessHost();
        var gNode = new Node("Group");
        gNode.SetActive(false);
        var group = gNode.AddComponent<PanelGroup>();
        var d = MakePanel("Default", open: false, group, closeAnim: true);
        group.defaultPanel = d;
        gNode.SetActive(true);
        var order = new List<string>();
        // Listeners are attached after the group is shown, so the opening at start is not
        // recorded. No frame has run, yet the default must already be open, since closing a closed
        // panel raises nothing.
        d.Activated += () => order.Add("activated");
        d.Deactivated += () => order.Add("deactivated");

        d.Deactivate();

        // The group reopens the default inside the Deactivate call, before that call announces the
        // closing, hence the reversed order.
        Assert.Equal(["activated", "deactivated"], order);
        Assert.True(d.isActive);
        host.Step(1);
        Assert.True(d.Node.ActiveSelf); // the closing animation no longer hides an open panel
    }

    [Fact]
    public void Group_CreatedWithAnEmptyList_RegistersTheDefault_AndClosesTheRestAFrameLater()
    {
        using var host = new HeadlessHost();
        var gNode = new Node("Group");
        gNode.SetActive(false);
        var group = gNode.AddComponent<PanelGroup>();
        // Made without a group, so only the group's defaultPanel field can bring it into the list.
        var d = MakePanel("Default", open: false);
        var other = MakePanel("Other", open: true, group);
        // The list holds a single null entry, which the group must drop. Assigning it replaces
        // whatever was there, so the other panel is registered by hand afterwards.
        group.panels = [null];
        group.defaultPanel = d;
        group.RegisterPanel(other);
        gNode.SetActive(true);
        Assert.Contains(d, group.panels);
        Assert.DoesNotContain(null, group.panels);
        host.Frame();
        Assert.False(other.isActive);
        Assert.True(d.isActive);
    }

    [Fact]
    public void PanelUsedBeforeItWasCreated_InitialisesOnce()
    {
        using var host = new HeadlessHost();
        var group = new Node("Group").AddComponent<PanelGroup>();
        var n = new Node("Late");
        n.SetActive(false);
        var p = n.AddComponent<Panel>();
        p.group = group;
        // The node has never been shown, so Activate must initialise the panel itself. Showing the
        // node must not register it a second time, which Assert.Single would catch.
        p.Activate();
        p.Deactivate();
        p.Activate();
        Assert.Single(group.panels, x => x == p);
        Assert.True(p.initialized);
        Assert.True(n.ActiveSelf);
    }

    [Fact]
    public void Toggle_FlipsTheState()
    {
        using var host = new HeadlessHost();
        var p = MakePanel("P", open: false);
        p.Toggle();
        Assert.True(p.isActive);
        p.Toggle();
        Assert.False(p.isActive);
        // The argument names the wanted state: true opens the closed panel.
        p.Toggle(true);
        Assert.True(p.isActive);
    }

    [Fact]
    public void Toggle_OnAPanelNotYetInitialised_ClosesItWhenItsObjectIsShown()
    {
        using var host = new HeadlessHost();
        var hiddenParent = new Node("Hidden");
        hiddenParent.SetActive(false);
        // The node's own flag is on while its parent is hidden, so the panel is not yet
        // initialised. Toggle must take that flag as open and close the panel; starting from
        // closed, it would have opened it.
        var n = new Node("Shown", hiddenParent);
        var p = n.AddComponent<Panel>();
        Assert.False(p.initialized);
        p.Toggle();
        Assert.True(p.initialized);
        Assert.False(p.isActive);
        Assert.False(n.ActiveSelf);
    }
}
