/*
 * Drives pointer input through a headless host and checks which control gets the press, release,
 * click, drag or drop. A test builds nodes under a canvas, sends input by screen position (Tap,
 * host.Input) or by node name (host.Click, host.Drag), then compares what the callbacks recorded.
 * Buttons record through onClick lambdas into a local list or counter, while the private
 * components log the handler calls they receive. The by-name click also throws
 * InvalidOperationException when the press cannot reach the named node, and several tests check
 * the reason in its message.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// Both buttons use the default place and size, so they cover the same pixels and only creation
    /// order separates them. The one-entry list also shows that the lower button hears nothing.
    /// </summary>
    [Fact]
    public void OverlappingButtons_TheOneDrawnLastTakesTheClick()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var clicks = new List<string>();
        Button(canvas, "Below", onClick: () => clicks.Add("below"));
        Button(canvas, "Above", onClick: () => clicks.Add("above"));
        host.Frame();

        Tap(host, ScreenMiddle);

        Assert.Equal(["above"], clicks);
    }

    [Fact]
    public void HigherSortOrderCanvas_TakesTheClick_EvenWhenCreatedFirst()
    {
        using var host = new HeadlessHost();
        var clicks = new List<string>();
        // The popup is created first, so creation order alone would leave it underneath. Only its
        // sort order of 10 against the other canvas's default can win it the click.
        Button(Canvas("Popup", sortOrder: 10), "Ok", onClick: () => clicks.Add("popup"));
        Button(Canvas("Screen"), "Play", onClick: () => clicks.Add("screen"));
        host.Frame();

        Tap(host, ScreenMiddle);

        Assert.Equal(["popup"], clicks);
    }

    [Fact]
    public void CanvasGroupThatLetsThePointerPass_SendsTheClickBelow()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var clicks = new List<string>();
        Button(canvas, "Below", onClick: () => clicks.Add("below"));
        var overlay = Box(canvas, "Overlay", new Vector2(400, 400));
        // The group sits on the overlay and not on the button, so the test also relies on the flag
        // reaching a child of the group's node.
        var group = overlay.AddComponent<CanvasGroup>();
        Button(overlay, "Above", onClick: () => clicks.Add("above"));
        host.Frame();

        group.BlocksRaycasts = false;
        Tap(host, ScreenMiddle);
        Assert.Equal(["below"], clicks);

        // The list is not cleared between the taps, so the second expectation still holds "below"
        // from the tap that passed through, followed by "above" once the group blocks again.
        group.BlocksRaycasts = true;
        Tap(host, ScreenMiddle);
        Assert.Equal(["below", "above"], clicks);
    }

    [Fact]
    public void NonInteractableGroup_BlocksTheClick_AndTheHelperSaysWhy()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var clicks = new List<string>();
        Button(canvas, "Below", onClick: () => clicks.Add("below"));
        var overlay = Box(canvas, "Overlay", new Vector2(400, 400));
        // Unlike BlocksRaycasts = false, this leaves the upper button in the pointer's way: the
        // tap stops there and neither button clicks.
        overlay.AddComponent<CanvasGroup>().Interactable = false;
        Button(overlay, "Above", onClick: () => clicks.Add("above"));
        host.Frame();

        Tap(host, ScreenMiddle);
        Assert.Empty(clicks);

        // Where Tap misses silently, the by-name click throws. Above is refused for its own state,
        // Below for the node on top of it, which is named by its path from the canvas.
        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Above"));
        Assert.Contains("not interactable", e.Message);
        e = Assert.Throws<InvalidOperationException>(() => host.Click("Below"));
        Assert.Contains("covered by 'Canvas/Overlay/Above'", e.Message);
    }

    [Fact]
    public void DisabledButtonBelow_StaysSilent_WhileTheTopOneClicks()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var clicks = new List<string>();
        var below = Button(canvas, "Below", onClick: () => clicks.Add("below"));
        below.Interactable = false;
        // The shift of 50 to the right leaves a strip of Below uncovered on its left, where the
        // second tap goes. If the default button size changes, x = -120 must stay inside Below and
        // left of Above.
        Button(canvas, "Above", new Vector2(50, 0), onClick: () => clicks.Add("above"));

        host.Click("Above");
        Tap(host, ScreenMiddle + new Vector2(-120, 0)); // only the disabled one is there
        Assert.Equal(["above"], clicks);
    }

    [Fact]
    public void HelperClick_FailsOnInactiveNode()
    {
        using var host = new HeadlessHost();
        var b = Button(Canvas(), "Hidden");
        b.Node.SetActive(false);
        // The helper has to find the node by name although it is inactive, or it could not give
        // this reason.
        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Hidden"));
        Assert.Contains("not active", e.Message);
    }

    /// <summary>
    /// The first argument both describes the case and selects it: the test branches on how the text
    /// starts, so rewording it can switch a row to the other setup.
    /// </summary>
    [Theory]
    [InlineData("a control that draws nothing the pointer takes, on a panel", "lands on 'Canvas/Panel', whose press goes to 'nothing'")]
    [InlineData("a picture on the control with a control of its own", "lands on 'Canvas/Panel/Cell/Badge', whose press goes to 'Canvas/Panel/Cell/Badge'")]
    public void HelperClick_Fails_WhenThePressWouldNotReachTheControl(string why, string message)
    {
        using var host = new HeadlessHost();
        var panel = Image(Canvas(), "Panel", new Vector2(600, 400));
        var cell = Image(panel.Node, "Cell", new Vector2(200, 200));
        var log = cell.Node.AddComponent<ReleaseLog>();
        // In the first case the press falls through Cell to Panel, which has no handler, hence
        // 'nothing'. In the second, Badge lies over the middle of Cell and handles the release
        // itself, so the press stops there and does not bubble up to Cell.
        if (why.StartsWith("a control that draws nothing", StringComparison.Ordinal)) cell.RaycastTarget = false;
        else Image(cell.Node, "Badge", new Vector2(80, 80)).Node.AddComponent<ButtonLog>();
        host.Frame();

        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Cell"));

        Assert.Contains(message, e.Message);
        Assert.Equal(0, log.Releases);
    }

    [Fact]
    public void ClickOnChildGraphic_BubblesToTheButton_AndMaskClipsThePointer()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Box(canvas, "View", new Vector2(200, 200));
        // The mask shows 100 units either side of the middle while the button reaches 300. A tap
        // 250 to the right is therefore within the button's rectangle but clipped away, and only
        // the first tap counts.
        view.AddComponent<RectMask2D>();
        int clicks = 0;
        var button = Button(view, "Wide", size: new Vector2(600, 100), onClick: () => clicks++);
        Image(button.Node, "Icon", new Vector2(40, 40));
        host.Frame();

        Tap(host, ScreenMiddle);              // on the icon, inside the mask
        Tap(host, ScreenMiddle + new Vector2(250, 0)); // on the button but outside the mask
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Logs pointer calls in the order they arrive, so tests can compare sequences. It has no click
    /// handler, so on a button's node it leaves counting clicks to onClick.
    /// </summary>
    private sealed class Probe : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
        IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
    }

    [Fact]
    public void PressGetsItsRelease_AndHoverItsExit_EvenWhenTheNodeIsHiddenMeanwhile()
    {
        using var host = new HeadlessHost();
        var img = Image(Canvas(), "Target", new Vector2(200, 200));
        var probe = img.Node.AddComponent<Probe>();
        host.Frame();

        host.Input.Press(ScreenMiddle);
        host.Frame();
        // Hiding the node between press and release is the point of the test: "exit" must follow
        // from the hiding, and "up" must still reach the inactive node to pair with its "down".
        img.Node.SetActive(false);
        host.Input.Release(ScreenMiddle);
        host.Frames(2);

        Assert.Equal(["enter", "down", "exit", "up"], probe.Events);
    }

    [Fact]
    public void ReleaseWithoutAPress_ReachesNoControl_AndTheNextTapClicks()
    {
        using var host = new HeadlessHost();
        int clicks = 0;
        var button = Button(Canvas(), "Play", onClick: () => clicks++);
        var probe = button.Node.AddComponent<Probe>();
        host.Frame();

        // As after a focus change: the press happened elsewhere, only its release is read here.
        host.Input.Release(ScreenMiddle);
        host.Frames(2);
        Assert.Equal(0, clicks);
        // Only "up" is ruled out, because the pointer may rightly log an "enter" here. The tap
        // that follows shows that the stray release left nothing behind to spoil the next press.
        Assert.DoesNotContain("up", probe.Events);

        Tap(host, ScreenMiddle);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Drag_BeginsPastTheThreshold_AndDragTakesThePressOverFromAnotherControl()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var area = Image(canvas, "Area", new Vector2(600, 400));
        var probe = area.Node.AddComponent<Probe>();
        int clicks = 0;
        Button(area.Node, "Inner", onClick: () => clicks++);

        // Inner has no drag handlers, so a drag started on it belongs to its parent Area. At 8 px
        // the gesture still counts as a click on Inner.
        host.Drag("Inner", new Vector2(0, 8), frames: 2);
        Assert.DoesNotContain("begin", probe.Events); // below the 10 px threshold
        Assert.Equal(1, clicks);

        probe.Events.Clear();
        host.Drag("Inner", new Vector2(0, 60), frames: 3);
        // The filter drops hover and press events, which are not under test. Moving 60 px in 3
        // frames passes the threshold and gives one "begin", one "drag" for each frame and one
        // "end".
        Assert.Equal(["begin", "drag", "drag", "drag", "end"], probe.Events.Where(e => e is "begin" or "drag" or "end"));
        Assert.Equal(1, clicks); // the drag cancelled the click
    }
    [Fact]
    public void ControlThatHandlesOnlyTheRelease_TakesThePress_AndHearsItsRelease_EvenUnderAPicture()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var cell = Image(canvas, "Cell", new Vector2(200, 200));
        var log = cell.Node.AddComponent<ReleaseLog>();
        // The digit drawn on the cell takes the pointer; the release still reaches the cell.
        Image(cell.Node, "Digit", new Vector2(80, 80));
        host.Frame();

        // Digit is centred on Cell, so both clicks land on the picture. It has no handler of its
        // own, so the release bubbles to Cell, and neither call throws.
        host.Click("Digit");
        host.Click("Cell");

        Assert.Equal(2, log.Releases);
    }

    [Fact]
    public void RightClick_ReachesAControlThatAnswersIt_AsTheRightButton_AndNoOther()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        int clicks = 0;
        Button(canvas, "Play", position: new Vector2(-300, 0), onClick: () => clicks++);
        var cell = Image(canvas, "Cell", new Vector2(200, 200), new Vector2(300, 0));
        var log = cell.Node.AddComponent<SecondaryButtonLog>();
        Image(cell.Node, "Digit", new Vector2(80, 80));
        var tile = Image(canvas, "Tile", new Vector2(120, 120), new Vector2(0, 200));
        var leftOnly = tile.Node.AddComponent<ButtonLog>();
        host.Frame();

        // The right click on Digit bubbles to Cell, whose log carries ISecondaryButtonHandler.
        // Play and Tile lack that interface and must hear nothing, yet the helper must not throw
        // for them, since an exception here would fail the test.
        host.Click("Digit", PointerButton.Right);
        host.Click("Cell");
        host.Click("Play", PointerButton.Right);
        host.Click("Tile", PointerButton.Right);

        Assert.Equal(["up Right", "click Right", "up Left", "click Left"], log.Events);
        Assert.Equal(0, clicks);
        Assert.Empty(leftOnly.Events);
    }

    /// <summary>
    /// Logs the button's name with the event, so "up Right" and "up Left" can be told apart. It is
    /// left unsealed because the variant below derives from it.
    /// </summary>
    private class ButtonLog : Component, IPointerUpHandler, IPointerClickHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerUp(PointerEventData e) => Events.Add("up " + e.Button);
        public void OnPointerClick(PointerEventData e) => Events.Add("click " + e.Button);
    }

    /// <summary>
    /// Differs from its base only by the interface, so a right click reaching this one and not a
    /// plain ButtonLog can only be due to that interface.
    /// </summary>
    private sealed class SecondaryButtonLog : ButtonLog, ISecondaryButtonHandler;

    private sealed class ReleaseLog : Component, IPointerUpHandler
    {
        public int Releases;
        public void OnPointerUp(PointerEventData e) => Releases++;
    }

    /// <summary>
    /// Serves as both drop zone and dragged card. Log must be set before events arrive, and a node
    /// that is dragged needs a CanvasGroup; the zone has none because it is only dropped on.
    /// </summary>
    private sealed class DropLog : Component, IDropHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string>? Log;
        public void OnDrop(PointerEventData e) => Log!.Add("drop on " + Node.Name);
        /// <summary>
        /// While dragged, the card lets the pointer through, so the drop finds what lies beneath it
        /// and not the card itself.
        /// </summary>
        public void OnBeginDrag(PointerEventData e) => Node.GetComponent<CanvasGroup>()!.BlocksRaycasts = false;
        /// <summary>
        /// Left empty, so the card never follows the pointer and each drag in the test starts from
        /// x = -300 again.
        /// </summary>
        public void OnDrag(PointerEventData e) { }
        public void OnEndDrag(PointerEventData e)
        {
            Node.GetComponent<CanvasGroup>()!.BlocksRaycasts = true;
            Log!.Add("end of " + Node.Name);
        }
    }

    [Fact]
    public void Drop_GoesToTheZoneUnderThePointer_BeforeTheDragEnds_AndNowhereOutsideAZone()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var log = new List<string>();
        var zone = Image(canvas, "Zone", new Vector2(200, 200), new Vector2(300, 0));
        zone.Node.AddComponent<DropLog>().Log = log;
        // A picture inside the zone takes the pointer; the drop bubbles up to the zone.
        Image(zone.Node, "ZonePicture", new Vector2(100, 100));
        var card = Image(canvas, "Card", new Vector2(80, 110), new Vector2(-300, 0));
        card.Node.AddComponent<CanvasGroup>();
        card.Node.AddComponent<DropLog>().Log = log;
        Image(canvas, "Plain", new Vector2(80, 80), new Vector2(0, 250));
        host.Frame();

        // From x = -300 a drag of 600 ends at x = 300, the middle of the zone.
        host.Drag("Card", new Vector2(600, 0), frames: 4);
        Assert.Equal(["drop on Zone", "end of Card"], log);

        log.Clear();
        // Drag distances are in screen pixels with y growing downwards, while positions on the
        // canvas grow upwards: -250 here leads to the picture placed at y = +250.
        host.Drag("Card", new Vector2(300, -250), frames: 4); // onto a picture that handles no drop
        Assert.Equal(["end of Card"], log);

        log.Clear();
        host.Drag("Card", new Vector2(0, -5), frames: 2); // below the drag threshold: a press, no drag
        Assert.Empty(log);
    }
}
