/*
 * Tests EndlessScroll, a ticker that moves its children downward past each other in an endless
 * cycle at 50 units a second. Ticker builds one with items of given heights, and the tests step
 * the host's clock and compare positions, visible children and the stored indices. One test builds
 * its own node because randomize must be set before the first enabling.
 */
using System.Numerics;
using Client.UI.Scrolling;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.UI.Scrolling;

public sealed class EndlessScrollTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The items are added while the node is inactive, so the ticker already has its children when
    /// it is enabled. The number of heights is the number of items.
    /// </summary>
    private static EndlessScroll Ticker(params float[] heights)
    {
        var node = new Node("Ticker");
        node.SetActive(false);
        for (int i = 0; i < heights.Length; i++)
        {
            var c = new Node("Item" + i, node);
            c.Rect.SizeDelta = new Vector2(200, heights[i]);
        }
        var t = node.AddComponent<EndlessScroll>();
        node.SetActive(true);
        return t;
    }

    /// <summary>
    /// Names come in sibling order, not in the order in which the items pass.
    /// </summary>
    private static List<string> Shown(EndlessScroll t) => t.Node.Children.Where(c => c.ActiveSelf).Select(c => c.Name).ToList();

    [Fact]
    public void OneChild_NothingMoves()
    {
        var t = Ticker(40);
        var item = t.Node.Children[0];
        var before = item.Rect.LocalPosition;
        _host.Step(3);
        Assert.Equal(before, item.Rect.LocalPosition);
        // With a single child there is nothing to pass on to, so no coroutine may be left running.
        Assert.Equal(0, _host.Runtime.RunningTaskCount);
    }

    [Fact]
    public void ThreeChildren_PassDownwardInOrder_WithoutEnd()
    {
        var t = Ticker(40, 60, 80);
        var item0 = t.Node.Children[0];
        var item1 = t.Node.Children[1];
        Assert.Equal(["Item0", "Item1"], Shown(t));
        Assert.InRange(item1.Rect.LocalPosition.Y, 29, 30.01f); // the incoming item starts above, half its height up
        // The current item, 40 high, begins half its own height down, at about -20.
        Assert.InRange(item0.Rect.LocalPosition.Y, -21, -19.99f);

        _host.Step(0.5);
        Assert.InRange(item1.Rect.LocalPosition.Y, 3, 6); // 25 units down at 50 a second
        var entering = new List<string>();
        string? last = null;
        for (int f = 0; f < 60 * 8; f++)
        {
            _host.Frame();
            var incoming = t.Node.Children[t.nextChild].Name;
            // The same item is incoming for many frames, so a name is recorded only when it
            // changes. The list then shows the order of entry and the wrap from Item2 to Item0.
            if (incoming != last) { entering.Add(incoming); last = incoming; }
        }
        Assert.Equal(["Item1", "Item2", "Item0", "Item1", "Item2"], entering.Take(5));
    }

    [Fact]
    public void Randomize_ShufflesOncePerEnabling_IntoAPermutation()
    {
        // Dice is static, so it is seeded here for a repeatable shuffle and replaced at the end.
        EndlessScroll.Dice = new Random(3);
        var node = new Node("Ticker");
        node.SetActive(false);
        for (int i = 0; i < 5; i++) new Node("Item" + i, node).Rect.SizeDelta = new Vector2(10, 20);
        var t = node.AddComponent<EndlessScroll>();
        t.randomize = true;
        node.SetActive(true);
        var order = t.children.Select(c => c.Name).ToList();
        // Sorting both sides ignores the order and proves that no item was lost or doubled.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => "Item" + i).Order(), order.Order());
        _host.Step(2);
        // Several cycles pass in the two seconds, and none of them may shuffle again.
        Assert.Equal(order, t.children.Select(c => c.Name));
        EndlessScroll.Dice = new Random();
    }

    [Fact]
    public void HidingStopsTheTicker_AndShowingGoesOnFromTheStoredIndices()
    {
        var t = Ticker(20, 20, 20);
        // An item 20 high needs 20 / 50 = 0.4 s, so after 0.5 s the second cycle is running and
        // currentChild is 1.
        _host.Step(0.5); // one cycle of 0.4 s done
        Assert.Equal(1, t.currentChild);
        t.Node.SetActive(false);
        _host.Step(2);
        Assert.Equal(1, t.currentChild);
        t.Node.SetActive(true);
        Assert.Equal(["Item1", "Item2"], Shown(t));
    }
}
