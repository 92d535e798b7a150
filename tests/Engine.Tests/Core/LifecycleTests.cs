/*
 * Runs nodes and components in a HeadlessHost, a frame at a time, and checks which callbacks fire,
 * in what order, and what stays queued. Small test components append to the static list
 * Recorder.Calls, or run a given action from Start or Update, and a test compares the list with
 * the sequence it expects. Because that list is shared, it has to be emptied before a test reads
 * it, and often again after set-up so that just the later frames count. The scene tests use the
 * same host to swap scenes, and the clone tests check where a copied subtree's references point.
 */
using System.Collections;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Core;

/// <summary>
/// Each override writes the label and a short event name at the moment it is called, so the list
/// gives the true interleaving of several components. Note the names: OnEnable is written as
/// "shown" and OnDisable as "hidden".
/// </summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Static so that all recorders write into one sequence; order between components could not be
    /// checked with a list per instance.
    /// </summary>
    public static readonly List<string> Calls = new();
    /// <summary>
    /// Read at each callback, not at creation. It has to be set before AddComponent if the awake
    /// entry is to carry it, and changing it later renames just the entries that follow.
    /// </summary>
    public string Label = "";
    public override void Awake() => Calls.Add(Label + ":awake");
    public override void OnEnable() => Calls.Add(Label + ":shown");
    public override void Start() => Calls.Add(Label + ":start");
    public override void Update() => Calls.Add(Label + ":update");
    public override void LateUpdate() => Calls.Add(Label + ":late");
    public override void OnDisable() => Calls.Add(Label + ":hidden");
    public override void OnDestroy() => Calls.Add(Label + ":destroyed");
}

public class LifecycleTests
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so this empties the shared list before each
    /// one, theory rows included.
    /// </summary>
    public LifecycleTests() => Recorder.Calls.Clear();

    /// <summary>
    /// Keeps the order of the calls, and copies them, so a later Clear does not empty a result
    /// already returned.
    /// </summary>
    private static List<string> Starts() => Recorder.Calls.Where(c => c.EndsWith(":start", StringComparison.Ordinal)).ToList();

    // Frames in which a shown component arrives each frame, beside a closed panel of never-shown rows:
    // the work the frames' passes did, and the components that started.
    private static (long Visits, List<string> Starts) FramesBeside(int hiddenRows)
    {
        // The constructor's clearing is not enough here, as one test calls this helper twice.
        Recorder.Calls.Clear();
        using var host = new HeadlessHost();
        var panel = new Node("Panel");
        // The panel is closed before the rows go in, so their components are hidden from the first
        // moment and have no reason to be queued.
        panel.SetActive(false);
        for (int i = 0; i < hiddenRows; i++) new Node("Row" + i, panel).AddComponent(new Recorder { Label = "r" + i });
        host.Frame();
        Assert.Equal(0, host.Runtime.PendingStartCount);
        // Read after the first frame, so that the set-up frame is left out and the difference
        // covers just the five frames below.
        long before = host.Runtime.PassVisits;
        for (int i = 0; i < 5; i++)
        {
            // A new component each frame gives the start pass real work. In idle frames, a scan of
            // the hidden rows that is set off by an arrival would go unnoticed.
            new Node("Toast" + i).AddComponent(new Recorder { Label = "t" + i });
            host.Frame(0.02f);
        }
        return (host.Runtime.PassVisits - before, Starts());
    }

    /// <summary>
    /// The two runs differ only in the number of hidden rows, 0 against 500, so equal visits mean
    /// the rows cost nothing. Comparing runs avoids tying the test to what a pass costs in itself.
    /// </summary>
    [Fact]
    public void HiddenComponentsNeverStarted_CostTheFramesNoWork_WhileOthersArriveAndStart()
    {
        var bare = FramesBeside(0);
        var beside = FramesBeside(500);

        Assert.Equal(bare.Visits, beside.Visits);
        Assert.Equal(["t0:start", "t1:start", "t2:start", "t3:start", "t4:start"], beside.Starts);
    }

    /// <summary>
    /// The three rows are the separate ways a component can be hidden: its own switch, its node's,
    /// or an ancestor's. Each is undone by the matching line further down, so a new row needs both
    /// a hiding and a showing line.
    /// </summary>
    [Theory]
    [InlineData("component disabled")]
    [InlineData("node inactive")]
    [InlineData("parent inactive")]
    public void AComponentAddedWhileHidden_IsQueuedWhenShown_AndStartsOnTheNextFrameBeforeItsUpdate(string hiddenBy)
    {
        using var host = new HeadlessHost();
        var parent = new Node("Parent");
        var node = new Node("Node", parent);
        // Enabled is set in the initialiser, before AddComponent, so that in this case the
        // component is never shown on being added.
        var r = new Recorder { Label = "n", Enabled = hiddenBy != "component disabled" };
        if (hiddenBy == "node inactive") node.SetActive(false);
        if (hiddenBy == "parent inactive") parent.SetActive(false);
        node.AddComponent(r);
        host.Frames(3);
        Assert.Equal(0, host.Runtime.PendingStartCount);
        Assert.Empty(Starts());

        if (hiddenBy == "component disabled") r.Enabled = true;
        if (hiddenBy == "node inactive") node.SetActive(true);
        if (hiddenBy == "parent inactive") parent.SetActive(true);
        // Showing puts the component in the queue at once, but Start itself waits for the next
        // frame.
        Assert.Equal(1, host.Runtime.PendingStartCount);
        Assert.Empty(Starts());

        host.Frame();
        Assert.Equal(0, host.Runtime.PendingStartCount);
        // Whatever was logged before the first start is skipped, so this does not check when awake
        // ran. The rest must match exactly, which proves one start, placed before the first
        // update.
        Assert.Equal(["n:start", "n:update", "n:late"], Recorder.Calls.SkipWhile(c => !c.EndsWith(":start", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Hiding a queued component does not take it out at once: the count is still 1 after the last
    /// SetActive(false). The next frame drops the entry without starting it, and a later showing
    /// has to queue it afresh.
    /// </summary>
    [Fact]
    public void AComponentShownThenHiddenBeforeItsStart_LeavesTheQueue_AndStartsOnceWhenShownAgain()
    {
        using var host = new HeadlessHost();
        var node = new Node("N");
        node.SetActive(false);
        node.AddComponent(new Recorder { Label = "n" });

        node.SetActive(true);
        node.SetActive(false);
        node.SetActive(true);
        node.SetActive(false);
        Assert.Equal(1, host.Runtime.PendingStartCount); // shown twice, queued once
        host.Frame();
        Assert.Equal(0, host.Runtime.PendingStartCount);
        Assert.Empty(Starts());

        host.Frame();
        node.SetActive(true);
        // The first frame starts the component; the second would reveal a repeated start.
        host.Frame();
        host.Frame();
        Assert.Equal(["n:start"], Starts());
    }

    /// <summary>
    /// Registration order is a, b, c, d. The nodes are shown Second then First, which would give b,
    /// a, c, and going node by node would give a, c, b. Only sorting the queue by registration
    /// gives the expected list.
    /// </summary>
    [Fact]
    public void ComponentsShownTogether_StartInRegistrationOrder_WhateverTheOrderTheyWereShownIn()
    {
        using var host = new HeadlessHost();
        var first = new Node("First");
        var second = new Node("Second");
        first.SetActive(false);
        second.SetActive(false);
        first.AddComponent(new Recorder { Label = "a" });
        second.AddComponent(new Recorder { Label = "b" });
        // Goes on the first node but is registered after b, which is what separates registration
        // order from node order.
        first.AddComponent(new Recorder { Label = "c" });
        host.Frame();

        second.SetActive(true);
        first.SetActive(true);
        new Node("Third").AddComponent(new Recorder { Label = "d" });
        host.Frame();

        Assert.Equal(["a:start", "b:start", "c:start", "d:start"], Starts());
    }

    /// <summary>
    /// Here a is registered first but starts two frames after b and c. It must still be updated
    /// ahead of them, so its place comes from registration and not from when it started.
    /// </summary>
    [Fact]
    public void AComponentThatStartsLate_IsUpdatedInItsRegistrationPlace()
    {
        using var host = new HeadlessHost();
        var first = new Node("First");
        first.SetActive(false);
        first.AddComponent(new Recorder { Label = "a" });
        new Node("Second").AddComponent(new Recorder { Label = "b" });
        new Node("Third").AddComponent(new Recorder { Label = "c" });
        host.Frames(2);

        first.SetActive(true);
        host.Frame();
        // Drops the frame in which a starts, so the list holds one settled frame: all updates,
        // then all late updates.
        Recorder.Calls.Clear();
        host.Frame();

        Assert.Equal(["a:update", "b:update", "c:update", "a:late", "b:late", "c:late"], Recorder.Calls);
    }

    /// <summary>
    /// The opener's Start shows another node while the frame is already starting components. Awake
    /// and OnEnable run inside that SetActive call, but the new start is left for the following
    /// frame, and until then the component gets no update.
    /// </summary>
    [Fact]
    public void AComponentShownByAnotherOnesStart_StartsOnTheNextFrame_BeforeItsFirstUpdate()
    {
        using var host = new HeadlessHost();
        var later = new Node("Later");
        later.SetActive(false);
        later.AddComponent(new Recorder { Label = "later" });
        new Node("Opener").AddComponent(new ActionOnStart(() => later.SetActive(true)));

        host.Frame();
        Assert.DoesNotContain("later:update", Recorder.Calls);
        Assert.Equal(1, host.Runtime.PendingStartCount);
        host.Frame();
        // The whole log over both frames. The opener records nothing, so a second awake or an
        // early update would break the match.
        Assert.Equal(["later:awake", "later:shown", "later:start", "later:update", "later:late"], Recorder.Calls);
    }

    [Fact]
    public void ManyComponentsDestroyed_LeaveTheLiveCountAndTheLookups_WhileTheRestPlayOn()
    {
        using var host = new HeadlessHost();
        var nodes = Enumerable.Range(0, 300).Select(i => new Node("N" + i)).ToList();
        for (int i = 0; i < nodes.Count; i++) nodes[i].AddComponent(new Recorder { Label = "n" + i });
        host.Frame();
        // Takes effect at once, so the counts and lookups below are checked with no frame in
        // between. Of n0 to n299, the last 50 remain, beginning with n250.
        for (int i = 0; i < 250; i++) nodes[i].DestroyImmediate();

        Assert.Equal(50, host.Runtime.LiveComponentCount);
        Assert.Equal(50, host.Runtime.FindAll<Recorder>(includeHidden: true).Count());
        Assert.Equal("n250", host.Runtime.FindFirst<Recorder>()!.Label);
        Recorder.Calls.Clear();
        host.Frame();
        // Compares the sequence, not just the number, so removing 250 entries must leave the
        // remaining ones in registration order.
        Assert.Equal(Enumerable.Range(250, 50).Select(i => "n" + i + ":update"), Recorder.Calls.Where(c => c.EndsWith(":update", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Immediate destruction takes the component out of the pending count straight away, unlike
    /// hiding, which leaves the entry until the next frame.
    /// </summary>
    [Fact]
    public void AComponentDestroyedWhileQueued_NeverStarts()
    {
        using var host = new HeadlessHost();
        var node = new Node("N");
        var r = new Recorder { Label = "n" };
        node.AddComponent(r);
        Assert.Equal(1, host.Runtime.PendingStartCount);
        node.DestroyImmediate();
        Assert.Equal(0, host.Runtime.PendingStartCount);
        host.Frame();
        Assert.Empty(Starts());
    }

    [Fact]
    public void Callbacks_RunInDocumentedOrder_FromAddToDestroy()
    {
        using var host = new HeadlessHost();
        var node = new Node("A");
        var r = new Recorder { Label = "a" };
        node.AddComponent(r);
        // Awake and OnEnable run inside AddComponent when the node is active; Start waits for a
        // frame.
        Assert.Equal(["a:awake", "a:shown"], Recorder.Calls);

        host.Frame();
        Assert.Equal(["a:awake", "a:shown", "a:start", "a:update", "a:late"], Recorder.Calls);

        Recorder.Calls.Clear();
        // Destroy only marks the node. It still gets its update and late update in the coming
        // frame, and is hidden and then destroyed when that frame ends.
        node.Destroy();
        Assert.False(node.IsDestroyed); // deferred to the end of the frame
        host.Frame();
        Assert.Equal(["a:update", "a:late", "a:hidden", "a:destroyed"], Recorder.Calls);
        Assert.True(node.IsDestroyed);
    }

    /// <summary>
    /// The handler writes into the same list as the callbacks, so the position of "went-hidden"
    /// shows it comes right after OnDisable. The copy is made after the handler is attached, yet no
    /// "copy:went-hidden" may appear: subscribers are not cloned.
    /// </summary>
    [Fact]
    public void WentHidden_IsRaisedAfterOnDisable_OnEveryHiding_AndOnceOnTheWayToDestruction_ButNotForACopy()
    {
        using var host = new HeadlessHost();
        var parent = new Node("P");
        var node = new Node("A", parent);
        var r = new Recorder { Label = "a" };
        node.AddComponent(r);
        r.WentHidden += c => Recorder.Calls.Add(((Recorder)c).Label + ":went-hidden");
        var copy = Node.Clone(node, parent).GetComponent<Recorder>()!;
        // The clone needs a label of its own to be told from the source. What it logged while
        // being made is cleared on the next line.
        copy.Label = "copy";
        Recorder.Calls.Clear();

        r.Enabled = false;
        r.Enabled = true;
        parent.SetActive(false);
        parent.SetActive(true);
        node.Destroy();
        host.Frame();

        // Disabling r affects a alone, while hiding the parent hides a and then the copy, and
        // showing it brings both back in that order. Destroying the node adds one last hiding
        // before "a:destroyed". The frame's start and update entries are filtered out, as they are
        // not the subject.
        Assert.Equal(["a:hidden", "a:went-hidden", "a:shown", "a:hidden", "a:went-hidden", "copy:hidden", "a:shown", "copy:shown",
            "a:hidden", "a:went-hidden", "a:destroyed"],
            Recorder.Calls.Where(c => !c.EndsWith(":update") && !c.EndsWith(":late") && !c.EndsWith(":start")));
    }

    /// <summary>
    /// ActiveSelf is the node's own switch and stays true when a parent is hidden;
    /// ActiveInHierarchy also depends on the ancestors. The log must hold no second awake.
    /// </summary>
    [Fact]
    public void HidingAnAncestor_HidesDescendants_AndShowingAgainDoesNotWakeTwice()
    {
        using var host = new HeadlessHost();
        var parent = new Node("P");
        var child = new Node("C", parent);
        child.AddComponent(new Recorder { Label = "c" });
        host.Frame();
        Recorder.Calls.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        parent.SetActive(true);
        Assert.Equal(["c:hidden", "c:shown"], Recorder.Calls);
    }

    /// <summary>
    /// On an inactive node even Awake is held back, so the log stays empty after a frame. Showing
    /// the node then runs the full sequence from the beginning.
    /// </summary>
    [Fact]
    public void ComponentOnInactiveNode_IsWokenOnlyWhenShown()
    {
        using var host = new HeadlessHost();
        var node = new Node("N");
        node.SetActive(false);
        node.AddComponent(new Recorder { Label = "n" });
        host.Frame();
        Assert.Empty(Recorder.Calls);
        node.SetActive(true);
        host.Frame();
        Assert.Equal(["n:awake", "n:shown", "n:start", "n:update", "n:late"], Recorder.Calls);
    }

    /// <summary>
    /// Node.Find takes a path below the node it is called on, FindDeep takes a bare name at any
    /// depth, and the host's Find takes a path that begins with the root node's name. A missing
    /// last step gives null.
    /// </summary>
    [Fact]
    public void Find_ByPathAndName()
    {
        using var host = new HeadlessHost();
        var root = new Node("Canvas");
        var panel = new Node("Panel", root);
        var label = new Node("Label", panel);
        Assert.Same(label, root.Find("Panel/Label"));
        Assert.Same(label, root.FindDeep("Label"));
        Assert.Null(root.Find("Panel/Missing"));
        Assert.Same(label, host.Find("Canvas/Panel/Label"));
        Assert.Equal(0, label.SiblingIndex);
    }
}

/// <summary>
/// Unlike LifecycleTests, this class has no constructor that empties Recorder.Calls, so a test that
/// reads the list must clear it first.
/// </summary>
public class SceneTests
{
    [Fact]
    public void LoadingAScene_DestroysItsNodes_AndKeepsPersistentOnes()
    {
        using var host = new HeadlessHost();
        var loaded = new List<string>();
        host.Scenes.Register("One", s => new Node("OneRoot"));
        host.Scenes.Register("Two", s => new Node("TwoRoot"));
        host.Scenes.SceneLoaded += s => loaded.Add(s.Name);

        // Outside a frame the load is finished when the call returns, which is why the root can be
        // fetched on the next line.
        host.Scenes.LoadScene("One");
        var oneRoot = host.Get("OneRoot");
        var keeper = new Node("Keeper");
        keeper.DontDestroyOnLoad();
        Recorder.Calls.Clear();
        keeper.AddComponent(new Recorder { Label = "k" });
        host.Frame();

        host.Scenes.LoadScene("Two");
        Assert.True(oneRoot.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.ActiveInHierarchy);
        Assert.NotNull(host.Find("TwoRoot"));
        // Surviving is not enough: the kept node must not be switched off and on again while the
        // scenes change.
        Assert.DoesNotContain("k:hidden", Recorder.Calls);
        Assert.Equal(["One", "Two"], loaded);
    }

    /// <summary>
    /// The load is requested from the Update of a component whose own node the load will destroy.
    /// It is carried out by the time Frame returns, with no second frame needed.
    /// </summary>
    [Fact]
    public void LoadDuringAFrame_HappensAtTheEndOfThatFrame()
    {
        using var host = new HeadlessHost();
        host.Scenes.Register("A", s => new Node("ARoot"));
        host.Scenes.Register("B", s => new Node("BRoot"));
        host.Scenes.LoadScene("A");
        var a = host.Get("ARoot");
        a.AddComponent(new ActionOnUpdate(() => host.Scenes.LoadScene("B")));
        host.Frame();
        Assert.True(a.IsDestroyed);
        Assert.Equal("B", host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// A name that was not registered does not throw. The call returns an operation that is not
    /// done, the active scene stays the same object, and the name appears in the log.
    /// </summary>
    [Fact]
    public void UnknownScene_IsLoggedAndChangesNothing()
    {
        using var host = new HeadlessHost();
        var before = host.Scenes.ActiveScene;
        var op = host.Scenes.LoadScene("Nope");
        Assert.False(op.IsDone);
        Assert.Same(before, host.Scenes.ActiveScene);
        Assert.True(host.Logs.Contains("Nope"));
    }

    /// <summary>
    /// Overrides two of the frame callbacks and leaves LateUpdate alone, so it must show up in the
    /// fixed and update passes and not in the late one.
    /// </summary>
    private class Stepper : Component
    {
        public string Label = "";
        public override void FixedUpdate() => Recorder.Calls.Add(Label + ":fixed");
        public override void Update() => Recorder.Calls.Add(Label + ":update");
    }

    /// <summary>
    /// Declares no callbacks of its own, so a pass that looked just at methods declared on the type
    /// itself would miss it.
    /// </summary>
    private sealed class InheritsItsSteps : Stepper { }

    private sealed class LateOnly : Component
    {
        public override void LateUpdate() => Recorder.Calls.Add("late-only:late");
    }

    /// <summary>
    /// Overrides nothing and so adds no entries. It sits first on node A to show that such a
    /// component does not disturb the order of the others.
    /// </summary>
    private sealed class Still : Component { }

    /// <summary>
    /// Registration order is derived, late-only, rec, base, copy, with the clone last because it is
    /// made last. Each pass lists the types that have its callback in that order: rec has no
    /// FixedUpdate, so the fixed pass gives derived, base, copy.
    /// </summary>
    [Fact]
    public void EveryFramePass_ReachesTypesThatOverrideOrInheritItsCallback_InRegistrationOrder_ClonesIncluded()
    {
        using var host = new HeadlessHost();
        var a = new Node("A");
        a.AddComponent(new Still());
        a.AddComponent(new InheritsItsSteps { Label = "derived" });
        new Node("B").AddComponent(new LateOnly());
        var c = new Node("C");
        c.AddComponent(new Recorder { Label = "rec" });
        c.AddComponent(new Stepper { Label = "base" });
        var copy = Node.Clone(a);
        copy.GetComponent<InheritsItsSteps>()!.Label = "copy";
        host.Frame(); // starts
        Recorder.Calls.Clear();

        // The frame is long enough for one fixed step, hence a single "fixed" entry for each
        // component.
        host.Frame(0.02f);
        Assert.Equal(
            ["derived:fixed", "base:fixed", "copy:fixed",
             "derived:update", "rec:update", "base:update", "copy:update",
             "late-only:late", "rec:late"],
            Recorder.Calls);

        Recorder.Calls.Clear();
        c.GetComponent<Stepper>()!.Enabled = false;
        // Disabling "base" removes it at once, but Destroy waits for the end of the frame. So
        // "derived" still appears in the first frame (seven entries) and is gone from the second
        // (five), while its clone carries on.
        a.Destroy();
        host.Frame(0.02f);
        host.Frame(0.02f);
        Assert.Equal(
            ["derived:fixed", "copy:fixed", "derived:update", "rec:update", "copy:update", "late-only:late", "rec:late",
             "copy:fixed", "rec:update", "copy:update", "late-only:late", "rec:late"],
            Recorder.Calls);
    }

}

/// <summary>
/// Runs the given action from Start, which lets a test change the tree while the host is in the
/// middle of a frame.
/// </summary>
public sealed class ActionOnStart(Action action) : Component
{
    public override void Start() => action();
}

/// <summary>
/// Runs the given action in its first Update and ignores later ones, so a scene load, for instance,
/// is requested once.
/// </summary>
public sealed class ActionOnUpdate(Action action) : Component
{
    private bool _done;
    public override void Update()
    {
        if (_done) return;
        // Set before the call, so the action is not repeated even if it throws.
        _done = true;
        action();
    }
}

public class CloneTests
{
    /// <summary>
    /// Has one field for each kind of value a clone must treat differently: a node inside the
    /// subtree, a node outside it, a component, a list of nodes, and a plain number.
    /// </summary>
    public sealed class Holder : Component
    {
        public Node? Inner;
        public Node? Outer;
        public Holder? Peer;
        public List<Node> Items = new();
        public int Number;
    }

    [Fact]
    public void Clone_RemapsReferencesInsideTheSubtree_AndKeepsOutsideOnes()
    {
        using var host = new HeadlessHost();
        var outside = new Node("Outside");
        var template = new Node("Row");
        var icon = new Node("Icon", template);
        var holder = template.AddComponent<Holder>();
        var peer = icon.AddComponent<Holder>();
        holder.Inner = icon; holder.Outer = outside; holder.Peer = peer; holder.Number = 7; holder.Items.Add(icon);

        // The parent given here is also the node held in Outer. It is not part of the copied
        // subtree, so the copy must point to that very node.
        var copy = Node.Clone(template, outside);
        var h = copy.GetComponent<Holder>()!;
        Assert.Equal("Row(Clone)", copy.Name);
        Assert.Same(copy.Find("Icon"), h.Inner);
        Assert.Same(outside, h.Outer);
        Assert.Same(copy.Find("Icon")!.GetComponent<Holder>(), h.Peer);
        // The list must be a new one, or adding to the copy's items would change the template's.
        // Its elements are remapped as well, to the copied icon.
        Assert.NotSame(holder.Items, h.Items);
        Assert.Same(copy.Find("Icon"), h.Items[0]);
        Assert.Equal(7, h.Number);
        Assert.Same(outside, copy.Parent);
    }
}
