/*
 * Tests a menu that shows one of its child nodes as the current page. Child 0 is not a page and
 * stays visible, so valid page numbers start at 1 and match child indexes. Menu builds the tree
 * hidden and shows it last, which applies the default page, and Shown turns the visibility of the
 * children into a string of ones and zeros for comparison.
 */
using Client.UI.Panels;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Panels;

public class UI_PanelTests
{
    private static (UI_Panel Menu, Node[] Items) Menu(int items, int defaultIndex = 1, int excluded = -1)
    {
        var root = new Node("Menu");
        root.SetActive(false);
        var children = Enumerable.Range(0, items).Select(i => new Node("item" + i, root)).ToArray();
        var m = root.AddComponent<UI_Panel>();
        m.defaultPanelIndex = defaultIndex;
        if (excluded >= 0) m.excludedItem = children[excluded];
        root.SetActive(true);
        return (m, children);
    }

    private static string Shown(Node[] items) => string.Concat(items.Select(c => c.ActiveSelf ? "1" : "0"));

    /// <summary>
    /// Default 3 keeps child 0 and shows child 3, giving 1001. Default 0 selects nothing and leaves
    /// the four children as they were created, all visible.
    /// </summary>
    [Theory]
    [InlineData(1, "1100")]
    [InlineData(3, "1001")]
    [InlineData(0, "1111")]
    public void Enabling_ShowsTheDefaultPage(int defaultIndex, string expected)
    {
        using var host = new HeadlessHost();
        var (_, items) = Menu(4, defaultIndex);
        Assert.Equal(expected, Shown(items));
    }

    /// <summary>
    /// With four children the valid pages are 1 to 3, so 0 and 4 lie just outside on either side.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    public void OutOfRange_HidesEveryPage_AndLogs(int index)
    {
        using var host = new HeadlessHost();
        var (m, items) = Menu(4);
        m.ActivateMenuItem(index);
        Assert.Equal("1000", Shown(items));
        Assert.True(host.Logs.Contains("Transform Child Out Of Bounds"));
    }

    [Fact]
    public void ExcludedItem_IsNeverShownOrHidden()
    {
        using var host = new HeadlessHost();
        var (m, items) = Menu(4, defaultIndex: 1, excluded: 2);
        // Selecting the excluded child still hides page 1, but the child is visible only because
        // it was created so. Once hidden by hand, it stays hidden when page 3 is selected.
        m.ActivateMenuItem(2);
        Assert.Equal("1010", Shown(items));
        items[2].SetActive(false);
        m.ActivateMenuItem(3);
        Assert.Equal("1001", Shown(items));
    }
}
