/*
 * Tests UIReferences, a component that publishes a layout's controls by name while it is enabled
 * and announces itself through the static Initialized event one second of game time later. The
 * Registry helper builds a small layout and enables it, which fills the component's maps and
 * enters it in the static UIReferences.all under its key. Tests then step the headless clock and
 * look at the maps, at all, at the log and at the announcements collected in _announced. The event
 * and the dictionary outlive a test, so the constructor and Dispose clean both.
 */
using Client.UI.Busy;
using Client.UI.Registry;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Registry;

public sealed class UIReferencesTests : IDisposable
{
    private readonly List<UIReferences> _announced = new();
    /// <summary>
    /// Kept so that Dispose takes off the same delegate the constructor added. A listener left on
    /// the static event would go on collecting announcements from later tests.
    /// </summary>
    private readonly Action<UIReferences> _listener;

    public UIReferencesTests()
    {
        // A key left over from an earlier test would make this test's registry with the same key
        // be refused.
        UIReferences.all.Clear();
        _listener = _announced.Add;
        UIReferences.Initialized += _listener;
    }

    public void Dispose()
    {
        UIReferences.Initialized -= _listener;
        UIReferences.all.Clear();
    }

    /// <summary>
    /// Builds the layout while it is inactive, because enabling reads the key and the lists once.
    /// Extra entries therefore go in through fill, which runs before the layout is switched on.
    /// With enable set to false the layout stays unregistered, ready to be cloned first.
    /// </summary>
    private static UIReferences Registry(string key, bool enable = true, Action<UIReferences, Node>? fill = null)
    {
        var layout = new Node("Layout_" + key);
        layout.SetActive(false);
        var r = layout.AddComponent<UIReferences>();
        r.key = key;
        var status = new Node("Status", layout).AddComponent<Text>();
        var join = new Node("Join", layout).AddComponent<Button>();
        r.textReferences.Add(new UIRefText { key = "status", obj = status });
        r.buttonReferences.Add(new UIRefButton { key = "join", obj = join });
        fill?.Invoke(r, layout);
        if (enable) layout.SetActive(true);
        return r;
    }

    /// <summary>
    /// The maps are usable at once, but listeners hear of it after a second: nothing at 0.95, one
    /// call by 1.05, and no repeat in the two seconds after that.
    /// </summary>
    [Fact]
    public void Enabling_FillsTheMapsAtOnce_AndAnnouncesOnceASecondLater()
    {
        using var host = new HeadlessHost();
        var r = Registry("common");
        Assert.Equal("Status", r.texts["status"].Node.Name);
        Assert.Equal("Join", r.buttons["join"].Node.Name);
        Assert.Same(r, UIReferences.all["common"]);
        host.Step(0.95);
        Assert.Empty(_announced);
        host.Step(0.1);
        Assert.Equal([r], _announced);
        host.Step(2);
        Assert.Single(_announced);
        Assert.True(host.Logs.Contains("Initialized --------------------------- common"));
    }

    /// <summary>
    /// The first holder of a key keeps it. "splash" is registered in between because the refusal
    /// also logs the keys already taken, and that list is checked.
    /// </summary>
    [Fact]
    public void SecondRegistryWithATakenKey_IsRefused_StaysEmpty_AndSaysNothing()
    {
        using var host = new HeadlessHost();
        var first = Registry("common");
        Registry("splash");
        var second = Registry("common");
        Assert.Empty(second.texts);
        Assert.Empty(second.buttons);
        Assert.True(host.Logs.Contains("key --------------------------------------------------------- common"));
        Assert.True(host.Logs.Contains("all --------------------------------------------------------- splash"));
        host.Step(1.1);
        Assert.DoesNotContain(second, _announced);
        Assert.Contains(first, _announced);
    }

    [Fact]
    public void OneScreensRemoval_NeverEmptiesAnothers()
    {
        using var host = new HeadlessHost();
        var a = Registry("A");
        var b = Registry("B");
        host.Step(1.1);
        // Switching the layout off empties its own maps and frees its own key only. "A" is still
        // held, so another "A" is refused below, while "B" can be taken again.
        b.Node.SetActive(false);
        Assert.Empty(b.texts);
        Assert.Same(a, UIReferences.all["A"]);
        Assert.False(UIReferences.all.ContainsKey("B"));
        Assert.Equal("Status", a.texts["status"].Node.Name);

        var anotherA = Registry("A");
        Assert.Empty(anotherA.texts);
        var anotherB = Registry("B");
        Assert.Same(anotherB, UIReferences.all["B"]);
    }

    /// <summary>
    /// An entry needs both a name and a control; one with an empty key and one without an object
    /// are skipped without stopping the rest.
    /// </summary>
    [Fact]
    public void EntriesWithoutNameOrControl_AreNeitherInsertedNorRemoved()
    {
        using var host = new HeadlessHost();
        var r = Registry("common", fill: (reg, layout) =>
        {
            reg.textReferences.Add(new UIRefText { key = "", obj = new Node("NoName", layout).AddComponent<Text>() });
            reg.textReferences.Add(new UIRefText { key = "nothing" });
            reg.gameObjectReferences.Add(new UIRefGameObject { key = "panel", obj = layout });
        });
        Assert.Single(r.texts);
        Assert.Same(r.Node, r.gameObjects["panel"]);
        r.texts["added by code"] = r.texts["status"];
        // Disabling removes the names that are in the reference lists and doesn't clear the map,
        // so an entry added by code stays.
        r.Enabled = false;
        Assert.Equal(["added by code"], r.texts.Keys);
        Assert.Empty(r.gameObjects);
    }

    /// <summary>
    /// Disabling gives the key back, so the same component can register again. The second enabling
    /// starts a new second of waiting, hence two announcements.
    /// </summary>
    [Fact]
    public void DisableAndEnableAgain_EmptiesAndRefills_AndAnnouncesAgain()
    {
        using var host = new HeadlessHost();
        var r = Registry("common");
        host.Step(1.1);
        r.Enabled = false;
        Assert.Empty(r.texts);
        r.Enabled = true;
        Assert.Single(r.texts);
        host.Step(1.1);
        Assert.Equal([r, r], _announced);
    }

    /// <summary>
    /// The pending announcement has to be dropped whether the component or its whole node is
    /// switched off. At 0.5 seconds it is still waiting, and the next second would have delivered
    /// it.
    /// </summary>
    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    public void SwitchedOffBeforeItsSecond_SaysNothing(string how)
    {
        using var host = new HeadlessHost();
        var r = Registry("common");
        host.Step(0.5);
        if (how == "component") r.Enabled = false;
        else r.Node.SetActive(false);
        host.Step(1);
        Assert.Empty(_announced);
    }

    [Fact]
    public void ReadingAMissingName_FailsThatReaderOnly()
    {
        using var host = new HeadlessHost();
        string? before = null;
        // Reads a name that exists and then one that doesn't, so it fails partway through. The
        // exception must be logged and must not escape from the step, and the other listener must
        // still get its call.
        void Greedy(UIReferences reg)
        {
            before = reg.texts["status"].Node.Name;
            _ = reg.texts["title"];
        }
        UIReferences.Initialized += Greedy;
        try
        {
            var r = Registry("common");
            Assert.Throws<KeyNotFoundException>(() => r.texts["title"]);
            host.Step(1.1);
            Assert.Equal("Status", before);
            Assert.Equal([r], _announced);
            Assert.True(host.Logs.Contains("a subscriber of Initialized failed: KeyNotFoundException"));
        }
        finally { UIReferences.Initialized -= Greedy; }
    }

    /// <summary>
    /// The wait runs on game time: three seconds at scale 0 count for nothing, and a full second is
    /// needed once time runs again.
    /// </summary>
    [Fact]
    public void AnnouncementWaitsWhileGameTimeStands()
    {
        using var host = new HeadlessHost();
        Registry("common");
        Clock.TimeScale = 0;
        host.Step(3);
        Assert.Empty(_announced);
        Clock.TimeScale = 1;
        host.Step(1.1);
        Assert.Single(_announced);
    }

    /// <summary>
    /// Registration stops at the repeated name. The first "status" remains in the texts, the
    /// buttons are never reached, and the key isn't entered in all, so no announcement follows.
    /// </summary>
    [Fact]
    public void NameUsedTwiceInOneKind_StopsTheRegistration()
    {
        using var host = new HeadlessHost();
        var r = Registry("common", fill: (reg, layout) =>
        {
            reg.textReferences.Add(new UIRefText { key = "status", obj = new Node("Other", layout).AddComponent<Text>() });
        });
        Assert.Single(r.gameObjects.Keys.Concat(r.texts.Keys));
        Assert.Empty(r.buttons);
        Assert.False(UIReferences.all.ContainsKey("common"));
        Assert.True(host.Logs.Contains("the name 'status' is used twice"));
        host.Step(1.1);
        Assert.Empty(_announced);
    }

    /// <summary>
    /// An empty key is refused like a taken one: the maps stay empty and nothing is announced.
    /// </summary>
    [Fact]
    public void EmptyKey_IsRefused()
    {
        using var host = new HeadlessHost();
        var r = Registry("");
        Assert.Empty(r.texts);
        host.Step(1.1);
        Assert.Empty(_announced);
    }

    [Fact]
    public void BusyOverlays_AreRegisteredAsOverlays_AndCopiesPointAtTheirOwn()
    {
        using var host = new HeadlessHost();
        var r = Registry("common", enable: false, fill: (reg, layout) =>
        {
            var busy = new Node("Busy", layout).AddComponent<LoadingIndicator>();
            busy.indicator = new Node("Overlay", busy.Node);
            busy.indicator.SetActive(false);
            reg.loadingIndicatorReferences.Add(new UIRefLoadingIndicator { key = "busy", obj = busy });
        });
        var copy = Node.Clone(r.Node);
        var cr = copy.GetComponent<UIReferences>()!;
        // The clone carries the key "common" as well, so it needs its own before both are enabled;
        // otherwise the second would be refused.
        cr.key = "copy";
        r.Node.SetActive(true);
        copy.SetActive(true);

        LoadingIndicator overlay = r.loadingIndicators["busy"];
        Assert.Same(r.Node.Find("Busy"), overlay.Node);
        Assert.Same(copy.Find("Busy"), cr.loadingIndicators["busy"].Node);
        // Starting a process on one overlay must leave the copy's hidden, which shows that the
        // clone's entry points at its own indicator and not at the source's.
        overlay.AddProccess("login", "Signing in");
        Assert.True(overlay.IsShown);
        Assert.False(cr.loadingIndicators["busy"].IsShown);

        r.Enabled = false;
        Assert.Empty(r.loadingIndicators);
    }

    /// <summary>
    /// The source is never enabled, so its maps stay empty. The copy has to find its own Status
    /// node, although its entries were cloned from ones that named the source's.
    /// </summary>
    [Fact]
    public void CopiedLayout_RegistersItsOwnControls()
    {
        using var host = new HeadlessHost();
        var r = Registry("common", enable: false);
        var copy = Node.Clone(r.Node);
        var cr = copy.GetComponent<UIReferences>()!;
        cr.key = "copy";
        copy.SetActive(true);
        Assert.Same(copy.Find("Status"), cr.texts["status"].Node);
        Assert.Empty(r.texts);
    }
}
