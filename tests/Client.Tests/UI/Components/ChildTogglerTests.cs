/*
 * Tests the small components that switch nodes on and off or rename them: ChildToggler,
 * LinkedObjects and ChildrenRename. Each test creates a headless host before any node, builds a
 * little tree, triggers the component by a call or by activating its node, and reads the resulting
 * active flags or names.
 */
using Client.UI.Components;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Components;

public class ChildTogglerTests
{
    /// <summary>
    /// Counts enable and disable callbacks. Added to a node that is already active, it starts with
    /// Shown at 1.
    /// </summary>
    private sealed class ShowCounter : Component
    {
        public int Shown, Hidden;
        public override void OnEnable() => Shown++;
        public override void OnDisable() => Hidden++;
    }

    /// <summary>
    /// Builds the parent inactive so that forceToggle and toggleOnEnable are set before the toggler
    /// is first enabled. The default of -2 leaves the children as they are.
    /// </summary>
    private static (ChildToggler Toggler, Node[] Children) Make(int count, bool force = false, int onEnable = -2)
    {
        var parent = new Node("Tabs");
        parent.SetActive(false);
        var children = Enumerable.Range(0, count).Select(i => new Node("c" + i, parent)).ToArray();
        var t = parent.AddComponent<ChildToggler>();
        t.forceToggle = force;
        t.toggleOnEnable = onEnable;
        parent.SetActive(true);
        return (t, children);
    }

    /// <summary>
    /// One digit per child in order, so "010" means that only the middle child is active.
    /// </summary>
    private static string Visible(Node[] children) => string.Concat(children.Select(c => c.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// Any negative index is taken as the first child, while an index past the end, such as 3 of 3,
    /// hides them all.
    /// </summary>
    [Theory]
    [InlineData(1, "010")]
    [InlineData(0, "100")]
    [InlineData(-1, "100")]
    [InlineData(-7, "100")]
    [InlineData(3, "000")]
    [InlineData(5, "000")]
    public void ToggleAtIndex_ShowsOneChildOrNone(int index, string expected)
    {
        using var host = new HeadlessHost();
        var (t, children) = Make(3);
        t.ToggleAtIndex(index);
        Assert.Equal(expected, Visible(children));
    }

    [Fact]
    public void Toggle_IgnoresObjectsThatAreNotDirectChildren_AndNoneHidesAll()
    {
        using var host = new HeadlessHost();
        var (t, children) = Make(3);
        var grandchild = new Node("g", children[1]);
        var elsewhere = new Node("x");
        // Neither node is a direct child, so both calls must leave the picture at "111" rather
        // than hide everything.
        t.Toggle(grandchild);
        t.Toggle(elsewhere);
        Assert.Equal("111", Visible(children));
        t.Toggle(children[2]);
        Assert.Equal("001", Visible(children));
        t.Toggle(null);
        Assert.Equal("000", Visible(children));
    }

    /// <summary>
    /// The child is visible already and counted once. With force it is switched off and on again,
    /// giving 2 and 1; without force nothing changes.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 1)]
    [InlineData(false, 1, 0)]
    public void ForceToggle_RunsTheVisibleChildsHandlersAgain(bool force, int shown, int hidden)
    {
        using var host = new HeadlessHost();
        var (t, children) = Make(2, force);
        var counter = children[0].AddComponent<ShowCounter>();
        t.ToggleAtIndex(0);
        Assert.Equal(shown, counter.Shown);
        Assert.Equal(hidden, counter.Hidden);
    }

    [Theory]
    [InlineData(-2, "111")]
    [InlineData(-1, "100")]
    [InlineData(2, "001")]
    public void ToggleOnEnable_PicksAChildWheneverEnabled(int onEnable, string expected)
    {
        using var host = new HeadlessHost();
        var (_, children) = Make(3, onEnable: onEnable);
        Assert.Equal(expected, Visible(children));
    }

    [Fact]
    public void ToggleOnEnableRandom_ShowsExactlyOneChild()
    {
        using var host = new HeadlessHost();
        // -3 picks at random, so the test counts the visible children instead of naming one.
        var (_, children) = Make(4, onEnable: -3);
        Assert.Equal(1, children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void LinkedObjects_FollowOrMirrorTheirOwner()
    {
        using var host = new HeadlessHost();
        var owner = new Node("Owner");
        owner.SetActive(false);
        var follower = new Node("F");
        var mirror = new Node("M");
        owner.AddComponent<LinkedObjects>().linkedObjects = [follower];
        var inv = owner.AddComponent<LinkedObjects>();
        // The null entry must be passed over without stopping the others.
        inv.linkedObjects = [mirror, null];
        inv.invert = true;
        owner.SetActive(true);
        Assert.True(follower.ActiveSelf);
        Assert.False(mirror.ActiveSelf);
        owner.SetActive(false);
        Assert.False(follower.ActiveSelf);
        Assert.True(mirror.ActiveSelf);
    }

    [Fact]
    public void ChildrenRename_UsesNameAndIndex_AndABadPatternIsLogged()
    {
        using var host = new HeadlessHost();
        var parent = new Node("P");
        var a = new Node("a", parent);
        var b = new Node("b", parent);
        var r = parent.AddComponent<ChildrenRename>();
        r.format = "{0}_{1}";
        r.Rename();
        Assert.Equal(["a_0", "b_1"], new[] { a.Name, b.Name });

        // Name and index fill {0} and {1}, so {2} has no argument. The format fails, the failure
        // is logged and the names from the first run stay.
        r.format = "{2}";
        r.Rename();
        Assert.Equal("a_0", a.Name);
        Assert.True(host.Logs.Contains("not a valid format"));
    }
}
