/*
 * Tests Scrol_Temp, a vertical list inside a horizontal pager, which decides when a drag starts
 * whether to scroll itself or to hand the drag to the pager. The constructor builds that nesting
 * once per test, and the tests send pointer input through the host and compare the anchored
 * positions of both contents. The flag routeToParent shows the choice while a drag lasts and must
 * be clear afterwards.
 */
using System.Numerics;
using Client.Tests.UI.Controls;
using Client.UI.Scrolling;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Client.Tests.UI.Scrolling;

public sealed class ScrolTempTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScrollRect _pager;
    private readonly Node _pagerContent;
    private readonly Scrol_Temp _list;
    private readonly Node _listContent;

    /// <summary>
    /// The pager and its pages come first because the list is placed inside the first page. Inertia
    /// is off in both views, so the contents do not coast on after release and the positions can be
    /// compared with the drag distance.
    /// </summary>
    public ScrolTempTests()
    {
        var canvas = ScrollScene.Canvas();
        var pagerNode = ScrollScene.Box("Pager", canvas, new Vector2(600, 400));
        _pager = pagerNode.AddComponent<ScrollRect>();
        _pager.Vertical = false;
        _pager.Inertia = false;
        _pagerContent = ScrollScene.HorizontalPages(pagerNode, 3, new Vector2(600, 400));
        _pager.Content = _pagerContent;

        var listNode = new Node("List", _pagerContent.Children[0]);
        listNode.Rect.Stretch();
        listNode.AddComponent<Image>();
        listNode.SetActive(false);
        _list = listNode.AddComponent<Scrol_Temp>();
        listNode.SetActive(true);
        _list.Horizontal = false;
        _list.Inertia = false;
        _listContent = ScrollScene.TallContent(listNode, 1200);
        _list.Content = _listContent;
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Worked out anew at each read, so a test that needs a fixed starting point stores it first.
    /// </summary>
    private Vector2 ListCentre => TestPointer.Centre(_list.Node);

    [Fact]
    public void ADragStartingSideways_MovesThePager_AndNotTheList()
    {
        TestPointer.Drag(_host, ListCentre, new Vector2(-200, 10));
        // The pager may lag the pointer's 200 units by up to 50, but it may not overshoot.
        Assert.InRange(_pagerContent.Rect.AnchoredPosition.X, -201, -150);
        Assert.Equal(0, _listContent.Rect.AnchoredPosition.Y, 1);
        Assert.False(_list.routeToParent);
        Assert.False(_list.Horizontal); // passing a drag on leaves its own settings alone
        Assert.True(_list.Vertical);
    }

    [Fact]
    public void ADragStartingUpward_ScrollsTheList_AndNotThePager()
    {
        // A pointer move of -150 raises the content's y, so pointer and layout y run in opposite
        // directions here. The 8 units sideways are too few to turn it into a pager drag.
        TestPointer.Drag(_host, ListCentre, new Vector2(8, -150));
        Assert.InRange(_listContent.Rect.AnchoredPosition.Y, 100, 151);
        Assert.Equal(0, _pagerContent.Rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void TheChoiceHoldsUntilTheDragEnds()
    {
        var start = ListCentre;
        _host.Input.Press(start);
        _host.Frame();
        for (int i = 1; i <= 5; i++) { _host.Input.MoveTo(start + new Vector2(-20 * i, 0)); _host.Frame(); }
        Assert.True(_list.routeToParent);
        // The pointer now turns and goes 150 units vertically while its x stays at -100. The list
        // must still not move, because the direction was settled by the first part of the drag.
        for (int i = 1; i <= 5; i++) { _host.Input.MoveTo(start + new Vector2(-100, -30 * i)); _host.Frame(); }
        _host.Input.Release(start + new Vector2(-100, -150));
        _host.Frame();
        Assert.Equal(0, _listContent.Rect.AnchoredPosition.Y, 1);
        Assert.InRange(_pagerContent.Rect.AnchoredPosition.X, -101, -60);
        Assert.False(_list.routeToParent);
    }

    [Fact]
    public void AViewThatScrollsBothWays_NeverPassesTheDragOn()
    {
        // A list that can use sideways movement itself has no reason to pass it on, so the same
        // drag as in the first test leaves the pager still.
        _list.Horizontal = true;
        TestPointer.Drag(_host, ListCentre, new Vector2(-200, 10));
        Assert.Equal(0, _pagerContent.Rect.AnchoredPosition.X, 1);
    }

    [Fact]
    public void ListHiddenWhileItsDragIsPassedOn_StillEndsThePagersDrag()
    {
        var start = ListCentre;
        _host.Input.Press(start);
        _host.Frame();
        for (int i = 1; i <= 5; i++) { _host.Input.MoveTo(start + new Vector2(-20 * i, 0)); _host.Frame(); }
        Assert.True(_pager.IsDragging);
        // The list is hidden with the button still down, so it cannot pass on the release in the
        // usual way. The pager must be told of the end anyway, or it would stay in its dragging
        // state.
        _list.Node.SetActive(false);
        _host.Input.Release(start + new Vector2(-100, 0));
        _host.Frame();
        Assert.False(_pager.IsDragging);
        Assert.False(_list.routeToParent);
    }

    [Fact]
    public void TheWheelScrollsTheListAsAScrollView()
    {
        _host.Input.Scroll(ListCentre, new Vector2(0, -3));
        _host.Frame();
        // Three wheel steps move the content 90 units, or 30 a step, and the wheel is not routed
        // to the pager.
        Assert.Equal(90, _listContent.Rect.AnchoredPosition.Y, 1);
        Assert.Equal(0, _pagerContent.Rect.AnchoredPosition.X, 1);
    }
}
