/*
 * Drives a scroll view in a headless host with drags, wheel steps and a directly set position, and
 * checks where the content ends up. Each test creates the host, has MakeList build the list, then
 * runs a frame so that layout gives the content its height before it is measured. Input offsets
 * are window pixels with y down, whereas AnchoredPosition.Y grows upward: it is 0 at the top of
 * the list and rises as the view moves down it.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using static Engine.Tests.UI.UIKit;

namespace Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 400x300 view in the middle of the screen with a 400x900 list of buttons, top-aligned.</summary>
    private static (ScrollRect Scroll, Node Content) MakeList(ScrollRect.MovementType movement, int rows = 9)
    {
        var canvas = Canvas();
        var view = Box(canvas, "View", new Vector2(400, 300));
        view.AddComponent<Image>();
        view.AddComponent<RectMask2D>();
        var content = new Node("Content", view);
        // With anchors and pivot on the top edge, AnchoredPosition.Y is the distance scrolled: 0
        // at the top, 900 - 300 = 600 at the bottom of nine rows.
        content.Rect.AnchorMin = new Vector2(0, 1);
        content.Rect.AnchorMax = new Vector2(1, 1);
        content.Rect.Pivot = new Vector2(0.5f, 1);
        var group = content.AddComponent<VerticalLayoutGroup>();
        // Rows keep their preferred 100 px, so the fitter makes the content rows * 100 high.
        group.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < rows; i++)
        {
            var row = new Node("Row" + i, content);
            row.AddComponent<Image>();
            row.AddComponent<Button>();
            row.AddComponent<LayoutElement>().PreferredHeight = 100;
        }
        var scroll = view.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Movement = movement;
        return (scroll, content);
    }

    [Fact]
    public void Clamped_StopsAtTheEnds()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = MakeList(ScrollRect.MovementType.Clamped);
        host.Frame();
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        host.Drag("Canvas/View", new Vector2(0, 200)); // pull down past the top
        host.Step(1);
        Assert.Equal(0, content.Rect.AnchoredPosition.Y, 3);

        // 1000 is more than the 600 available, so the clamp decides the result, not the drag
        // length.
        host.Drag("Canvas/View", new Vector2(0, -1000)); // push far up past the bottom
        host.Step(1);
        Assert.Equal(600, content.Rect.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void Elastic_FollowsPastTheTopWithResistance_AndSpringsBackAfterRelease()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = MakeList(ScrollRect.MovementType.Elastic);
        host.Frame();

        host.Drag("Canvas/View", new Vector2(0, 150), frames: 10, release: false);
        // A downward pull makes Y negative; the sign is turned to compare it with the 150 px of
        // finger travel.
        float pulled = -content.Rect.AnchoredPosition.Y;
        Assert.InRange(pulled, 20, 149); // it moved, but less than the finger

        // The drag left the pointer pressed, so the release is sent here, where the finger
        // stopped.
        host.Input.Release(HeadlessUI.ScreenCentre(scroll.Node) + new Vector2(0, 150));
        host.Frame();
        host.Step(0.05);
        Assert.InRange(-content.Rect.AnchoredPosition.Y, 0.01f, pulled - 0.01f); // on its way back
        host.Step(1);
        Assert.Equal(0, content.Rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Inertia_KeepsGlidingAfterAFlick_ThenStops()
    {
        using var host = new HeadlessHost();
        // Thirty rows leave 3000 - 300 = 2700 px to scroll, far more than the 120 px flick uses,
        // so there is room to glide.
        var (_, content) = MakeList(ScrollRect.MovementType.Clamped, rows: 30);
        host.Frame();
        host.Drag("Canvas/View", new Vector2(0, -120), frames: 4);
        float atRelease = content.Rect.AnchoredPosition.Y;
        host.Step(0.5);
        float later = content.Rect.AnchoredPosition.Y;
        Assert.True(later > atRelease + 10, $"expected gliding on from {atRelease}, got {later}");
        host.Step(5);
        float settled = content.Rect.AnchoredPosition.Y;
        host.Step(1);
        Assert.Equal(settled, content.Rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Wheel_ScrollsBySensitivity_AndNormalizedPositionCanBeSet()
    {
        using var host = new HeadlessHost();
        var (scroll, content) = MakeList(ScrollRect.MovementType.Clamped);
        scroll.ScrollSensitivity = 40;
        host.Frame();

        // -2 * 40 moves the content by 80; the +5 below would take it back 200, past the top, so
        // the clamp leaves it at 0.
        host.Scroll("Canvas/View", new Vector2(0, -2)); // towards the user: further down the list
        Assert.Equal(80, content.Rect.AnchoredPosition.Y, 3);
        host.Scroll("Canvas/View", new Vector2(0, 5));
        Assert.Equal(0, content.Rect.AnchoredPosition.Y, 3);

        // Takes effect without a frame: 1 is the top and 0 the bottom, so 0.5 gives half of 600.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300, content.Rect.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void DraggingAcrossAButton_ScrollsInsteadOfClicking()
    {
        using var host = new HeadlessHost();
        var (_, content) = MakeList(ScrollRect.MovementType.Clamped);
        int clicks = 0;
        content.Find("Row1")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        host.Frame();

        // Row1's centre lies 150 px below the top of the list. The drag covers only 100, so the
        // glide during Step(2) has to carry it out of view.
        host.Drag("Canvas/View/Content/Row1", new Vector2(0, -100), frames: 5);
        Assert.Equal(0, clicks);
        Assert.True(content.Rect.AnchoredPosition.Y > 50);
        host.Step(2);
        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Canvas/View/Content/Row1"));
        Assert.Contains("nothing takes the pointer", e.Message); // scrolled out of the mask

        // Back at the top the row can be reached again; a count of 1 shows that neither the drag
        // nor the failed click was counted.
        content.Parent!.GetComponent<ScrollRect>()!.VerticalNormalizedPosition = 1;
        host.Click("Canvas/View/Content/Row1");
        Assert.Equal(1, clicks);
    }
}
