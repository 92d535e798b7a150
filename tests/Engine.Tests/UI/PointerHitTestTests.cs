/*
 * Checks when a pointer is tested against the tree again and which hover events come of it. One
 * graphic counts the tests made against it, and a probe on the target records enter and exit. The
 * tests let the tree settle, change one thing and run further frames. A moved box alone brings no
 * new test, so hover may lag behind it until the pointer moves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

public class PointerHitTestTests
{
    /// <summary>A box graphic that counts how often the pointer was tested against it (drawn last, away from the pointer, so every hit test asks it first).</summary>
    private sealed class CountingGraphic : Graphic
    {
        /// <summary>
        /// Only ever grows, so the tests compare it with an earlier reading.
        /// </summary>
        public int Tests;
        protected override void OnDraw(DrawContext ctx, Color color) { }
        public override bool Raycast(Vector2 screenPoint)
        {
            Tests++;
            // Passes the usual answer on, so that counting does not change what is hit.
            return base.Raycast(screenPoint);
        }
    }

    private sealed class HoverProbe : Component, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter " + e.PointerEnter?.Name);
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    /// <summary>
    /// The rows with false are as binding as the others: a test made in those cases fails too,
    /// since it would mean work in frames where nothing that counts has changed.
    /// </summary>
    [Theory]
    [InlineData("nothing", false)]
    [InlineData("pointer moves a pixel", true)]
    [InlineData("press in place", true)]
    [InlineData("release in place", true)]
    [InlineData("wheel in place", true)]
    [InlineData("another node shown", true)]
    [InlineData("node added", true)]
    [InlineData("raycast target switched off", true)]
    [InlineData("group lets the pointer pass", true)]
    [InlineData("group faded", true)]
    [InlineData("canvas sort order changed", true)]
    [InlineData("box moved", false)]
    [InlineData("text changed", false)]
    public void StillPointer_IsTestedAgainOnlyWhenSomethingThatDecidesTheHitChanged(string change, bool testedAgain)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var target = Image(canvas, "Target", new Vector2(200, 200));
        var group = target.Node.AddComponent<CanvasGroup>();
        var other = Image(canvas, "Other", new Vector2(50, 50), new Vector2(400, 0));
        // Hidden during the settling frames, so that showing it is the change in its case.
        other.Node.SetActive(false);
        var label = Label(canvas, "Label", "one", new Vector2(100, 40), fontSize: 20);
        label.RaycastTarget = false;
        label.Node.Rect.AnchoredPosition = new Vector2(-400, 0);
        var counter = Box(canvas, "Sentinel", new Vector2(20, 20), new Vector2(-500, 300)).AddComponent<CountingGraphic>();
        // A release needs a press before it, and that press must be dealt with before the count is
        // read.
        if (change == "release in place") host.Input.Press(ScreenMiddle);
        else host.Input.MoveTo(ScreenMiddle);
        host.Frames(3);
        int before = counter.Tests;

        switch (change)
        {
            case "pointer moves a pixel": host.Input.MoveTo(ScreenMiddle + Vector2.UnitX); break;
            case "press in place": host.Input.Press(ScreenMiddle); break;
            case "release in place": host.Input.Release(ScreenMiddle); break;
            case "wheel in place": host.Input.Scroll(ScreenMiddle, new Vector2(0, 1)); break;
            case "another node shown": other.Node.SetActive(true); break;
            // Added far from the pointer, so it is the change in the tree and not a new hit that
            // calls for a test.
            case "node added": Box(canvas, "New", new Vector2(10, 10), new Vector2(-500, 0)); break;
            case "raycast target switched off": target.RaycastTarget = false; break;
            case "group lets the pointer pass": group.BlocksRaycasts = false; break;
            case "group faded": group.Alpha = 0.5f; break;
            case "canvas sort order changed": canvas.GetComponent<Canvas>()!.SortOrder = 3; break;
            case "box moved": target.Node.Rect.AnchoredPosition = new Vector2(5, 0); break;
            case "text changed": label.Value = "two"; break;
        }
        host.Frames(3);

        bool tested = counter.Tests > before;
        Assert.True(tested == testedAgain, $"{change}: tested {counter.Tests - before} more times");
        // Where no test was due there is nothing to settle. The others must then stay quiet for
        // three more frames.
        if (!testedAgain) return;
        int settled = counter.Tests;
        host.Frames(3);
        Assert.Equal(settled, counter.Tests); // once per change, not from then on
    }

    [Fact]
    public void Hover_FollowsTheTreeUnderAStillPointer_AndABoxThatSlidesAwayOnTheNextMove()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var target = Image(canvas, "Target", new Vector2(200, 200));
        var probe = target.Node.AddComponent<HoverProbe>();
        // Made after the target and centred on it, so while shown it takes the pointer and the
        // target gets an exit.
        var cover = Image(canvas, "Cover", new Vector2(100, 100));
        cover.Node.SetActive(false);
        host.Input.MoveTo(ScreenMiddle);
        host.Frames(2);
        Assert.Equal(["enter Target"], probe.Events);

        cover.Node.SetActive(true);
        host.Frames(2);
        cover.Node.SetActive(false);
        host.Frames(2);
        Assert.Equal(["enter Target", "exit", "enter Target"], probe.Events);

        // A box that moves under a still pointer is not tested for every frame; the next move finds it gone.
        target.Node.Rect.AnchoredPosition = new Vector2(500, 0);
        host.Frames(2);
        Assert.Equal(3, probe.Events.Count);
        // The target now spans x 1040 to 1240, far from the pointer at 640. A move of one pixel is
        // enough to bring the test that finds it gone.
        host.Input.MoveTo(ScreenMiddle + Vector2.UnitY);
        host.Frame();
        Assert.Equal(["enter Target", "exit", "enter Target", "exit"], probe.Events);
    }
}
