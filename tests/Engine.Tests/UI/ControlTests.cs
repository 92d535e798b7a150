/*
 * Exercises the UI controls end to end and checks their values, events, selection, colours and
 * drawn text. Each test first opens its own HeadlessHost, held by a using declaration so that it
 * is disposed when the test ends. A typical test then builds a small node tree, sends clicks,
 * drags, keys or frames through the host, and asserts on the components or the host's lookups.
 * Nodes are addressed by name or path, so a name given in the setup must match the one used in
 * later calls. Where a result is expected only after a frame, the test runs one before asserting.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Math;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Makes an 80x80 toggle with a 40x40 "Check" child as its graphic. IsOn is set before Group,
    /// so a toggle made with on: true is already on when it joins. A null group leaves it free, for
    /// a test that attaches the group later.
    /// </summary>
    private static Toggle MakeToggle(Node parent, string name, Vector2 pos, ToggleGroup? group, bool on = false)
    {
        var n = Box(parent, name, new Vector2(80, 80), pos);
        n.AddComponent<Image>();
        var check = Image(n, "Check", new Vector2(40, 40));
        var t = n.AddComponent<Toggle>();
        t.Graphic = check;
        t.IsOn = on;
        t.Group = group;
        return t;
    }

    [Fact]
    public void ToggleGroup_KeepsExactlyOneOn_WhenSwitchOffIsNotAllowed()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var group = canvas.AddComponent<ToggleGroup>();
        var a = MakeToggle(canvas, "A", new Vector2(-200, 0), group, on: true);
        var b = MakeToggle(canvas, "B", new Vector2(0, 0), group);
        var c = MakeToggle(canvas, "C", new Vector2(200, 0), group);
        // The listeners go on after the setup, so only changes caused by the clicks are logged.
        // Each entry joins the toggle's letter and the new state, for example "aFalse".
        var changes = new List<string>();
        a.OnValueChanged.AddListener(v => changes.Add("a" + v));
        b.OnValueChanged.AddListener(v => changes.Add("b" + v));

        host.Click("B");
        Assert.Equal([b], group.ActiveToggles());
        // The order is part of the check: the toggle that loses its place reports off before the
        // clicked one reports on.
        Assert.Equal(["aFalse", "bTrue"], changes);
        Assert.False(a.Graphic!.Enabled);
        Assert.True(b.Graphic!.Enabled);

        changes.Clear();
        host.Click("B"); // the only one on cannot be turned off
        Assert.True(b.IsOn);
        Assert.Empty(changes);

        // With switching off allowed, the same click that did nothing before now leaves the group
        // empty, and C is not turned on as a replacement.
        group.AllowSwitchOff = true;
        host.Click("B");
        Assert.Empty(group.ActiveToggles());
        Assert.False(c.IsOn);
    }

    [Fact]
    public void ToggleGroup_AtStart_TurnsOnTheFirstWhenNoneIs_AndKeepsOnlyTheFirstOfSeveral()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        // G1 covers the case where no toggle starts on; G2 below covers two that both do.
        var g1 = Box(canvas, "G1", new Vector2(600, 100)).AddComponent<ToggleGroup>();
        var a = MakeToggle(g1.Node, "A", new Vector2(-100, 0), g1);
        MakeToggle(g1.Node, "B", new Vector2(100, 0), g1);
        var g2Node = Box(canvas, "G2", new Vector2(600, 100), new Vector2(0, -200));
        // Both toggles are made on and without a group, so neither can switch the other off until
        // the Group assignments below.
        var t1 = MakeToggle(g2Node, "C", new Vector2(-100, 0), null, on: true);
        var t2 = MakeToggle(g2Node, "D", new Vector2(100, 0), null, on: true);
        var g2 = g2Node.AddComponent<ToggleGroup>();
        t1.Group = g2;
        t2.Group = g2;
        host.Frame();

        Assert.True(a.IsOn);
        Assert.Equal([t2], g2.ActiveToggles()); // the later one came on last
    }

    /// <summary>
    /// Builds a 400 px wide slider. The fill and handle sit in areas stretched over the whole
    /// control, so their anchors can be read as a fraction of the track: 0.75 means three quarters
    /// along.
    /// </summary>
    private static Slider MakeSlider(Node parent, float min, float max, bool whole)
    {
        var n = Box(parent, "Slider", new Vector2(400, 40));
        n.AddComponent<Image>();
        var fillArea = new Node("Fill Area", n);
        fillArea.Rect.Stretch();
        var fill = new Node("Fill", fillArea);
        fill.AddComponent<Image>();
        var handleArea = new Node("Handle Area", n);
        handleArea.Rect.Stretch();
        var handle = new Node("Handle", handleArea);
        handle.Rect.SizeDelta = new Vector2(20, 0);
        handle.AddComponent<Image>();
        var s = n.AddComponent<Slider>();
        s.MinValue = min;
        s.MaxValue = max;
        s.WholeNumbers = whole;
        s.FillRect = fill;
        s.HandleRect = handle;
        return s;
    }

    /// <summary>
    /// The rows cover rounding down, rounding up, clamping (12 becomes 10) and bounds that are not
    /// whole. Between 2.7 and 5.9 only 3, 4 and 5 are allowed, so 5.8 must give 5 although its
    /// nearest whole number is 6.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 3.4f, 3f)]
    [InlineData(0f, 10f, 3.6f, 4f)]
    [InlineData(0f, 10f, 12f, 10f)]
    [InlineData(2.7f, 5.9f, 5.8f, 5f)] // 6 would leave the range
    [InlineData(2.7f, 5.9f, 2.8f, 3f)]
    public void Slider_WholeNumbers_RoundInsideTheRange(float min, float max, float set, float expected)
    {
        using var host = new HeadlessHost();
        var s = MakeSlider(Canvas(), min, max, whole: true);
        s.Value = set;
        Assert.Equal(expected, s.Value);
    }

    [Fact]
    public void Slider_DraggedAlongTheTrack_FollowsInWholeSteps_AndMovesFillAndHandle()
    {
        using var host = new HeadlessHost();
        // A range of 0 to 4 over 400 px makes each whole step 100 px wide.
        var s = MakeSlider(Canvas(), 0, 4, whole: true);
        var values = new List<float>();
        s.OnValueChanged.AddListener(values.Add);
        host.Frame();

        // From the middle (value 2) to 3/4 of the track: 100 px right on a 400 px slider.
        host.Drag("Slider", new Vector2(100, 0), frames: 4);
        Assert.Equal(3, s.Value);
        // Distinct drops repeats and keeps first-seen order. The press at the middle takes the
        // value from 0 to 2, and the drag then takes it to 3.
        Assert.Equal([2f, 3f], values.Distinct());
        Assert.Equal(0.75f, s.FillRect!.Rect.AnchorMax.X, 3);
        Assert.Equal(0.75f, s.HandleRect!.Rect.AnchorMin.X, 3);

        // Selecting the slider directs the arrow key to it; one press adds a whole step, 3 to 4,
        // which is also the maximum.
        s.Select();
        host.PressKey(Key.Right);
        Assert.Equal(4, s.Value);
    }

    [Fact]
    public void Dropdown_OpensAList_ChoosingSetsTheValue_OutsideTapClosesWithoutChange()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var n = Box(canvas, "Language", new Vector2(300, 50), new Vector2(0, 200));
        n.AddComponent<Image>();
        var caption = Label(n, "Caption", "", new Vector2(280, 50));
        // The caption lies over most of the control, so it is taken out of hit testing to let the
        // press land on the dropdown's own image.
        caption.RaycastTarget = false;
        var dd = n.AddComponent<Dropdown>();
        dd.CaptionText = caption;
        dd.AddOptions(["English", "Hindi", "Tamil"]);
        var chosen = new List<int>();
        dd.OnValueChanged.AddListener(chosen.Add);
        // Adding options is enough to show the first one in the caption; no choice has been made
        // yet.
        Assert.Equal("English", caption.Value);

        host.Click("Language");
        Assert.True(dd.IsExpanded);
        // List items are named by zero-based index and text, so the third option is "Item 2:
        // Tamil" and Value becomes 2.
        host.Click("Item 2: Tamil");
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
        Assert.Equal([2], chosen);
        Assert.Equal("Tamil", host.TextOf("Canvas/Language/Caption"));
        // IsExpanded turns false during the click, but the list node is only expected to be gone
        // after another frame.
        host.Frame();
        Assert.Null(host.Find("Dropdown List"));

        host.Click("Language");
        Tap(host, new Vector2(40, 700)); // far from the list
        Assert.False(dd.IsExpanded);
        Assert.Equal([2], chosen);

        host.Click("Language");
        host.PressKey(Key.Escape);
        Assert.False(dd.IsExpanded);
    }

    [Fact]
    public void Dropdown_ListDrawsAboveEverything_AndCoversOtherControls()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        int clicks = 0;
        // The button is on a canvas with sort order 50, so the list opened from the other canvas
        // has to rise above that too.
        Button(Canvas("Top", sortOrder: 50), "Busy", new Vector2(0, -200), onClick: () => clicks++);
        var n = Box(canvas, "Pick", new Vector2(300, 50), new Vector2(0, 200));
        n.AddComponent<Image>();
        var dd = n.AddComponent<Dropdown>();
        dd.AddOptions(["a", "b"]);

        host.Click("Pick");
        // Clicking a covered node throws and names what is in the way, which here proves that the
        // list's blocker lies over the button.
        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Busy"));
        Assert.Contains("covered by 'Dropdown List/Blocker'", e.Message);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Dropdown_ANewWindowSizeClosesTheList_AndItOpensAgainUnderTheControlWhereItNowIs()
    {
        using var host = new HeadlessHost();
        var n = Box(Canvas(), "Pick", new Vector2(300, 50), new Vector2(0, 200));
        n.AddComponent<Image>();
        var dd = n.AddComponent<Dropdown>();
        dd.AddOptions(["a", "b", "c"]);

        host.Click("Pick");
        Assert.True(dd.IsExpanded);
        Engine.Layout.Screen.SetWindowSize(1000, 700);
        host.Frames(2);
        Assert.False(dd.IsExpanded);
        Assert.Null(host.Find("Dropdown List"));

        host.Click("Pick");
        // Both bounds are read after reopening, so they reflect the new window size. Y grows
        // downwards, so the control's YMax is its lower edge.
        var control = n.Rect.ScreenBounds;
        var list = host.Get("Dropdown List/List").Rect.ScreenBounds;
        Assert.Equal(control.X, list.X, 1);
        Assert.Equal(control.YMax, list.Y, 1); // the list hangs from the control's lower edge
        host.Click("Item 1: b");
        Assert.Equal(1, dd.Value);
    }

    [Fact]
    public void ClonedButton_HasItsOwnListenerList()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var log = new List<string>();
        // This listener exists before the clone is made, so both buttons run it. Those added
        // afterwards belong to one button each.
        var original = Button(canvas, "Row", new Vector2(0, 100), onClick: () => log.Add("shared"));
        var copy = Node.Clone(original.Node, canvas).GetComponent<Button>()!;
        // Moves the copy away from the original, so that each can be clicked without the other on
        // top.
        copy.Rect.AnchoredPosition = new Vector2(0, -100);
        original.OnClick.AddListener(() => log.Add("original only"));
        copy.OnClick.AddListener(() => log.Add("copy only"));

        host.Click("Row(Clone)");
        Assert.Equal(["shared", "copy only"], log);
        log.Clear();
        host.Click("Row");
        Assert.Equal(["shared", "original only"], log);
    }

    /// <summary>
    /// Records the name of the node it sits on, so the log shows which instance was called.
    /// </summary>
    private sealed class RowView : Component
    {
        public readonly List<string> Clicked = new();
        public void OnPressed() => Clicked.Add(Node.Name);
    }

    [Fact]
    public void ClonedButton_ListenerOnAComponentOfTheTemplate_CallsTheCopy()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var b = Button(canvas, "Row", new Vector2(0, 100));
        var view = b.Node.AddComponent<RowView>();
        // The listener is bound to the template's own RowView. Cloning must point it at the copy's
        // RowView, or a click on the copy would be logged in the template's list.
        b.OnClick.AddListener(view.OnPressed);
        var copy = Node.Clone(b.Node, canvas);
        copy.Rect.AnchoredPosition = new Vector2(0, -100);

        host.Click("Row(Clone)");
        Assert.Empty(view.Clicked);
        Assert.Equal(["Row(Clone)"], copy.GetComponent<RowView>()!.Clicked);
    }

    [Fact]
    public void ThrowingListener_IsLogged_AndTheOthersStillRun()
    {
        using var host = new HeadlessHost();
        var ev = new UIEvent<int>();
        var got = new List<int>();
        // The throwing listener is added first, so the 7 reaching the second one shows that Invoke
        // carried on past the exception.
        ev.AddListener(_ => throw new InvalidOperationException("boom"));
        ev.AddListener(got.Add);
        ev.Invoke(7);
        Assert.Equal([7], got);
        Assert.True(host.Logs.Contains("boom"));
    }

    [Fact]
    public void Tab_MovesSelectionInReadingOrder_ShiftTabGoesBack_AndEnterSubmits()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var user = Field(canvas, "User", new Vector2(0, 150));
        var pass = Field(canvas, "Pass", new Vector2(0, 50));
        int logins = 0;
        Button(canvas, "Login", new Vector2(0, -50), onClick: () => logins++);
        var es = EventSystem.Current!;

        // Typing into User also gives it the focus, which is where the first Tab starts from.
        host.Type("User", "ravi");
        host.PressKey(Key.Tab);
        Assert.Equal(pass.Node, es.CurrentSelected);
        Assert.True(pass.IsFocused);
        Assert.False(user.IsFocused);

        host.PressKey(Key.Tab);
        Assert.Equal("Login", es.CurrentSelected?.Name);
        host.PressKey(Key.Enter);
        Assert.Equal(1, logins);

        host.PressKey(Key.Tab);
        Assert.Equal(user.Node, es.CurrentSelected); // wraps around
        host.PressKey(Key.Tab, shift: true);
        Assert.Equal("Login", es.CurrentSelected?.Name);
    }

    [Fact]
    public void ABoxOpenedOverTheSelectedButton_LetsItGo_SoEnterDoesNotPressItUnseen()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        int bets = 0;
        Button(canvas, "Bet", onClick: () => bets++);
        Button(canvas, "Next", new Vector2(300, 0));
        // The click counts one bet and leaves the button selected; Enter then adds the second.
        host.Click("Bet");
        host.PressKey(Key.Enter); // in view, the tapped button answers Enter
        Assert.Equal(2, bets);

        // The 3000x3000 image on a higher canvas hides both buttons. After a frame the selection
        // is dropped, so Enter places no bet and Right does not move on to "Next".
        var popup = Canvas("Popup", 100);
        Image(popup, "Dim", new Vector2(3000, 3000));
        host.Frame();
        host.PressKey(Key.Enter);
        host.PressKey(Key.Right);
        Assert.Equal(2, bets);
        Assert.Null(EventSystem.Current!.CurrentSelected);
    }

    [Fact]
    public void ALongDropdownList_IsWalkedWithTheArrows_PastTheItemsInView()
    {
        using var host = new HeadlessHost();
        var n = Box(Canvas(), "Pick", new Vector2(300, 50), new Vector2(0, 300));
        n.AddComponent<Image>();
        var dd = n.AddComponent<Dropdown>();
        dd.MaxVisibleItems = 3;
        dd.AddOptions(["a", "b", "c", "d", "e", "f"]);

        host.Click("Pick");
        // The walk starts at "a", index 0, so four presses reach "e", index 4, while only three
        // items fit in view.
        for (int i = 0; i < 4; i++) host.PressKey(Key.Down); // the last ones lie below the list's view
        host.PressKey(Key.Enter);
        Assert.False(dd.IsExpanded);
        Assert.Equal(4, dd.Value);
    }

    [Fact]
    public void Arrows_MoveToTheNeighbourInThatDirection()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        // B lies directly right of A, and "Down" directly below B, so each arrow has one clear
        // target.
        var a = Button(canvas, "A", new Vector2(-250, 0));
        Button(canvas, "B", new Vector2(0, 0));
        Button(canvas, "Down", new Vector2(0, -150));
        var es = EventSystem.Current!;
        a.Select();

        host.PressKey(Key.Right);
        Assert.Equal("B", es.CurrentSelected?.Name);
        host.PressKey(Key.Down);
        Assert.Equal("Down", es.CurrentSelected?.Name);
        host.PressKey(Key.Down); // nothing below
        Assert.Equal("Down", es.CurrentSelected?.Name);
    }

    [Fact]
    public void ButtonStates_TintTheTargetGraphic()
    {
        using var host = new HeadlessHost();
        var b = Button(Canvas(), "B");
        var cb = ColorBlock.Default;
        // Without a fade the tint changes at once, so the disabled colour can be checked below
        // before another frame runs.
        cb.FadeDuration = 0;
        cb.Disabled = new Color(1, 0, 0, 0.5f);
        b.Colors = cb;
        host.Frame();
        Assert.Equal(cb.Normal, b.TargetGraphic!.TintColor);

        b.Interactable = false;
        Assert.Equal(cb.Disabled, b.TargetGraphic.TintColor);
        host.Frame();
        // Looks past the component to the draw list: the 0.5 alpha of the disabled colour must
        // reach the command drawn for the button's node.
        var cmd = host.DrawList.Commands.ToArray().First(c => c.Owner == b.Node);
        Assert.Equal(0.5f, cmd.Color.A, 3);
    }

    [Fact]
    public void Scrollbar_DragMovesTheValue_AndTheHandleSpansItsSize()
    {
        using var host = new HeadlessHost();
        var n = Box(Canvas(), "Bar", new Vector2(400, 30));
        n.AddComponent<Image>();
        var handle = new Node("Handle", n);
        handle.AddComponent<Image>();
        var bar = n.AddComponent<Scrollbar>();
        bar.HandleRect = handle;
        bar.Size = 0.25f;
        // The handle's anchors span the size as a fraction of the bar, and are updated without a
        // frame.
        Assert.Equal(0.25f, handle.Rect.AnchorMax.X - handle.Rect.AnchorMin.X, 3);

        host.Frame();
        // A quarter of the 400 px bar is handle, which leaves 300 px of travel; 150 px is half of
        // that, hence 0.5.
        host.Drag("Canvas/Bar/Handle", new Vector2(150, 0), frames: 3); // the handle travels 300 px over the whole range
        Assert.Equal(0.5f, bar.Value, 2);
        // Three steps over 0 to 1 allow 0, 0.5 and 1, so 0.6 snaps to 0.5.
        bar.NumberOfSteps = 3;
        bar.Value = 0.6f;
        Assert.Equal(0.5f, bar.Value, 3);
    }

    [Fact]
    public void CaptureTexts_ListsWhatIsDrawn_WithoutTags_AndIsActiveReadsTheHierarchy()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        Label(canvas, "Title", "<b>Lobby</b>", new Vector2(300, 40));
        var hidden = Label(canvas, "Hint", "secret hint", new Vector2(300, 40));
        hidden.Node.SetActive(false);
        host.Frame();

        // Entries pair the full node path with the text stripped of its tags; the inactive "Hint"
        // is left out.
        Assert.Equal([new CapturedText("Canvas/Title", "Lobby")], host.CaptureTexts());
        Assert.True(host.IsActive("Title"));
        Assert.False(host.IsActive("Hint"));
        // A name that matches no node gives false instead of throwing.
        Assert.False(host.IsActive("Nothing"));
    }
}
