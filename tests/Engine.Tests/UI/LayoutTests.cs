/*
 * Checks the boxes that layout groups and fitters give their nodes, in a window 1280 wide with y
 * running down the screen. A test builds a small tree under a new host, runs a frame so that
 * layout settles, and reads sizes or screen bounds. Some then change a box and read again without
 * a frame, which shows that placements are worked out on demand. Others count rebuilds or resize a
 * list late in a frame, to pin when layout runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>A list container anchored to the top of its parent, growing downwards.</summary>
    private static Node TopAnchoredList(Node parent, float width)
    {
        // Anchors and pivot all lie on the top edge, so a change of height moves only the bottom
        // and the first row's place depends on padding alone. The height of 10 is a start value
        // that a fitter replaces where a test adds one.
        var list = new Node("List", parent);
        list.Rect.AnchorMin = new Vector2(0.5f, 1);
        list.Rect.AnchorMax = new Vector2(0.5f, 1);
        list.Rect.Pivot = new Vector2(0.5f, 1);
        list.Rect.SizeDelta = new Vector2(width, 10);
        return list;
    }

    /// <summary>
    /// Asks for a height only, so the widths the tests read come from the group.
    /// </summary>
    private static Node Row(Node list, string name, float preferredHeight)
    {
        var row = new Node(name, list);
        row.AddComponent<Image>();
        row.AddComponent<LayoutElement>().PreferredHeight = preferredHeight;
        return row;
    }

    /// <summary>
    /// Screen bounds grow downwards, while anchored positions grow upwards: moving a box up by 30
    /// lowers its Y by 30.
    /// </summary>
    private static Rect Bounds(Node n) => n.Rect.ScreenBounds;

    [Fact]
    public void VerticalGroup_StacksRowsWithPaddingAndSpacing_AndTheFitterSizesTheList()
    {
        using var host = new HeadlessHost();
        var list = TopAnchoredList(Canvas(), 400);
        var group = list.AddComponent<VerticalLayoutGroup>();
        group.Padding = new RectOffset(10, 10, 20, 5);
        group.Spacing = 8;
        // Off, so that a row's height is its own preference and not a share of spare height.
        group.ChildForceExpandHeight = false;
        list.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var a = Row(list, "A", 50);
        var b = Row(list, "B", 70);
        host.Frame();

        // Top padding, A, spacing, B and bottom padding: 153 in all.
        Assert.Equal(20 + 50 + 8 + 70 + 5, list.Rect.Size.Y, 3);
        // The 400 wide list is centred at 640, so its left edge is 440 and padding brings the rows
        // to 450, 380 wide. B starts at 20 + 50 + 8 = 78.
        Assert.Equal(new Rect(450, 20, 380, 50), Bounds(a));
        Assert.Equal(new Rect(450, 78, 380, 70), Bounds(b));

        // A new row, a hidden row and a changed preference are picked up in the next frame.
        var c = Row(list, "C", 30);
        // A hidden row takes neither height nor spacing: B moves up to 20 and C follows at 20 + 40
        // + 8 = 68.
        a.SetActive(false);
        b.GetComponent<LayoutElement>()!.PreferredHeight = 40;
        host.Frame();
        Assert.Equal(new Rect(450, 20, 380, 40), Bounds(b));
        Assert.Equal(new Rect(450, 68, 380, 30), Bounds(c));
        Assert.Equal(20 + 40 + 8 + 30 + 5, list.Rect.Size.Y, 3);
    }

    [Fact]
    public void HorizontalGroup_SharesSurplusByFlexibleWidth_AndAlignsOnTheCrossAxis()
    {
        using var host = new HeadlessHost();
        var bar = Box(Canvas(), "Bar", new Vector2(600, 100));
        var g = bar.AddComponent<HorizontalLayoutGroup>();
        // With forced expansion off, the surplus goes by flexible width alone and the fixed child,
        // which has none, keeps its 100.
        g.ChildForceExpandWidth = false;
        g.ChildForceExpandHeight = false;
        g.ChildAlignment = TextAnchor.MiddleCenter;
        g.Spacing = 0;
        var fixedOne = new Node("Fixed", bar);
        var le = fixedOne.AddComponent<LayoutElement>();
        le.PreferredWidth = 100; le.PreferredHeight = 40;
        var grow1 = new Node("Grow1", bar);
        var l1 = grow1.AddComponent<LayoutElement>();
        l1.PreferredWidth = 50; l1.FlexibleWidth = 1; l1.PreferredHeight = 60;
        var grow2 = new Node("Grow2", bar);
        var l2 = grow2.AddComponent<LayoutElement>();
        l2.PreferredWidth = 50; l2.FlexibleWidth = 3; l2.PreferredHeight = 60;
        host.Frame();

        // 600 - 200 preferred = 400 surplus, shared 1:3.
        Assert.Equal(100, fixedOne.Rect.Size.X, 3);
        // Grow1 gets 50 + 100 and Grow2 50 + 300; with the fixed 100 they fill the 600 exactly.
        Assert.Equal(150, grow1.Rect.Size.X, 3);
        Assert.Equal(350, grow2.Rect.Size.X, 3);
        // The bar's left edge is 640 - 300 = 340, and Grow1 begins after the fixed child.
        Assert.Equal(340 + 100, Bounds(grow1).X, 3);
        Assert.Equal(360 - 20, Bounds(fixedOne).Y, 3); // 40 high, centred in the 100 high bar
    }

    [Fact]
    public void GridGroup_FillsRowsThenWraps_AndFitsItsHeight()
    {
        using var host = new HeadlessHost();
        // Three cells need 3 * 100 + 2 * 10 = 320 and fit into 330; a fourth would need 430, so it
        // wraps.
        var grid = TopAnchoredList(Canvas(), 330);
        var g = grid.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100, 50);
        g.Spacing = new Vector2(10, 10);
        grid.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var cells = Enumerable.Range(0, 7).Select(i => new Node("Cell" + i, grid)).ToList();
        host.Frame();

        Assert.Equal(3 * 50 + 2 * 10, grid.Rect.Size.Y, 3); // 3 per row, 3 rows
        // The left edge is 640 - 165 = 475. The third cell starts 2 * 110 further on, and the
        // seventh stands alone in the third row at 2 * 60.
        Assert.Equal(new Rect(475, 0, 100, 50), Bounds(cells[0]));
        Assert.Equal(new Rect(695, 0, 100, 50), Bounds(cells[2]));
        Assert.Equal(new Rect(475, 60, 100, 50), Bounds(cells[3]));
        Assert.Equal(new Rect(475, 120, 100, 50), Bounds(cells[6]));
    }

    [Fact]
    public void ContentSizeFitter_OnAText_GrowsWithItsLines()
    {
        using var host = new HeadlessHost();
        var t = Label(Canvas(), "Msg", "one", new Vector2(110, 10), fontSize: 20);
        t.Node.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        host.Frame();
        Assert.Equal(24, t.Rect.Size.Y, 3); // one line of 20 * 1.2

        t.Value = "one two three four"; // 11 px per char: wraps at 110 px into lines of at most 10 chars
        host.Frame();
        // "one two" takes 7 characters and " three" would make 13, so the line breaks there;
        // "three four" is exactly 10 and still fits.
        Assert.Equal(2 * 24, t.Rect.Size.Y, 3);
    }

    [Fact]
    public void ForceRebuild_GivesSizesAtOnce()
    {
        using var host = new HeadlessHost();
        var list = TopAnchoredList(Canvas(), 200);
        list.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        list.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        host.Frame();
        Row(list, "A", 30);
        Row(list, "B", 30);

        // The rows came after the last frame, so without this call the list would still have the
        // size it had without them.
        LayoutRebuilder.ForceRebuild(list);
        Assert.Equal(60, list.Rect.Size.Y, 3);
    }

    /// <summary>
    /// No frame is run after the first one, so each read below has to notice by itself that an
    /// ancestor's box has changed.
    /// </summary>
    [Fact]
    public void ABoxChanged_AfterEveryPlacementWasWorkedOut_CarriesItsDescendants_AndLeavesTheOthers()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var outer = Box(canvas, "Outer", new Vector2(200, 100));
        var inner = Box(outer, "Inner", new Vector2(50, 50), new Vector2(10, 0));
        var filling = new Node("Filling", inner);
        filling.Rect.Stretch();
        var sibling = Box(canvas, "Sibling", new Vector2(40, 40), new Vector2(-300, 0));
        host.Frame();
        // Reading these bounds works every placement out, which gives the changes below finished
        // results that they must make stale.
        Rect siblingAt = Bounds(sibling), innerAt = Bounds(inner), fillingAt = Bounds(filling);

        outer.Rect.AnchoredPosition = new Vector2(0, 30);
        Assert.Equal(innerAt.Y - 30, Bounds(inner).Y, 3);
        Assert.Equal(fillingAt.Y - 30, Bounds(filling).Y, 3);
        Assert.Equal(siblingAt, Bounds(sibling));

        // Filling is stretched, so it takes its parent's new size; a change lower down must not
        // reach up to Outer.
        inner.Rect.SizeDelta = new Vector2(80, 60);
        Assert.Equal(new Vector2(80, 60), filling.Rect.Size);
        Assert.Equal(Bounds(inner), Bounds(filling));
        Assert.Equal(200, outer.Rect.Size.X, 3);

        // Working a child's placement out first, then its parent's, then changing the grandparent.
        inner.Rect.AnchoredPosition = Vector2.Zero;
        _ = Bounds(filling);
        _ = Bounds(outer);
        outer.Rect.LocalScale = new Vector3(2, 2, 1);
        // Filling is as wide as Inner, 80, and the doubled scale two levels up makes that 160 on
        // screen.
        Assert.Equal(160, Bounds(filling).Width, 3);
        Assert.Equal(siblingAt, Bounds(sibling));
    }

    private sealed class LateStep : Component
    {
        public Action? Once;

        public override void LateUpdate()
        {
            // Cleared before the call, so the step runs a single time and a step that sets Once
            // again is kept for the next late update.
            var step = Once;
            Once = null;
            step?.Invoke();
        }
    }

    /// <summary>
    /// The resize must reach the row within the same frame, even where a scroll view has already
    /// had the layout settled. The second case relies on the list's late update coming after the
    /// view's, so the list is made after the view.
    /// </summary>
    [Theory]
    [InlineData("before the frame")]
    [InlineData("in a late update after a scroll view's")]
    public void AListResized_WhereAScrollViewSettlesTheLayoutFirst_PlacesItsRowsAgainInThatFrame(string when)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Box(canvas, "View", new Vector2(300, 200));
        var content = new Node("Content", view);
        content.Rect.Stretch();
        view.AddComponent<ScrollRect>().Content = content;
        var list = TopAnchoredList(canvas, 400);
        list.AddComponent<VerticalLayoutGroup>();
        var row = Row(list, "A", 50);
        var late = list.AddComponent<LateStep>();
        host.Frames(2);
        Assert.Equal(400, Bounds(row).Width, 3);

        void Resize() => list.Rect.SizeDelta = new Vector2(300, 10);
        if (when == "before the frame") Resize();
        else late.Once = Resize;
        host.Frame();
        // The group has no padding, so the row is as wide as the list: 400 before, 300 now.
        Assert.Equal(300, Bounds(row).Width, 3);
    }

    [Fact]
    public void QuietFrames_DoNotRebuild()
    {
        using var host = new HeadlessHost();
        var list = TopAnchoredList(Canvas(), 200);
        list.AddComponent<VerticalLayoutGroup>();
        Row(list, "A", 30);
        host.Frames(2);
        // The counter is static, so only its growth is compared. The two frames before let the
        // rebuilds that the new tree needs run first.
        int before = LayoutSystem.RebuildCount;
        host.Frames(5);
        Assert.Equal(before, LayoutSystem.RebuildCount);
    }

    /// <summary>
    /// The parent is 400 by 100 and the ratio 2. Fitting is limited by the height, giving 100 * 2 =
    /// 200 wide; covering is led by the width, giving 400 / 2 = 200 high, beyond the parent's
    /// edges.
    /// </summary>
    [Theory]
    [InlineData(AspectRatioFitter.AspectMode.FitInParent, 200f, 100f)]
    [InlineData(AspectRatioFitter.AspectMode.EnvelopeParent, 400f, 200f)]
    public void AspectRatioFitter_FitsOrCoversTheParent(AspectRatioFitter.AspectMode mode, float w, float h)
    {
        using var host = new HeadlessHost();
        var parent = Box(Canvas(), "P", new Vector2(400, 100));
        var child = new Node("C", parent);
        var f = child.AddComponent<AspectRatioFitter>();
        f.AspectRatio = 2;
        f.Mode = mode;
        host.Frame();
        Assert.Equal(new Vector2(w, h), child.Rect.Size);
    }
}
