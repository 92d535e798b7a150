/*
 * Pins the edge cases of the general helpers: rounding, array slicing, text dumps, colours, node
 * copying and clearing, component listing and JSON arrays. The pure helpers are called directly,
 * while tests that build nodes or read the log first create a HeadlessHost and dispose it at the
 * end. The class derives from ForeignCultureTest, so expected texts with a decimal point also show
 * that the output ignores the current culture.
 */
using Client.UI.Formatting;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;

namespace Client.Tests.UI.Formatting;

public class ExtensionsTests : ForeignCultureTest
{
    /// <summary>
    /// The remainder is dropped, not rounded: 17 holds three whole fives and gives 15, and -17
    /// gives -15 rather than -20. The sign of the step does not matter. In C# int.MinValue / -1
    /// overflows and throws, so the last row requires that pair to be handled without a plain
    /// division.
    /// </summary>
    [Theory]
    [InlineData(17, 5, 15)]
    [InlineData(-17, 5, -15)]
    [InlineData(20, 5, 20)]
    [InlineData(0, 5, 0)]
    [InlineData(17, -5, 15)]
    [InlineData(123456, 1000, 123000)]
    [InlineData(int.MinValue, -1, int.MinValue)]
    public void RoundTo_GoesToTheNearestMultipleTowardZero(int val, int step, int expected)
    {
        Assert.Equal(expected, val.RoundTo(step));
    }

    [Fact]
    public void RoundTo_StepZero_KeepsTheValueAndLogs()
    {
        using var host = new HeadlessHost();
        // A zero step has no multiples, so the value comes back unchanged instead of a
        // DivideByZeroException, and the log line names both arguments.
        Assert.Equal(17, 17.RoundTo(0));
        Assert.True(host.Logs.Contains("RoundTo(17, 0)"));
    }

    /// <summary>
    /// The end index is inclusive, so 1 to 2 yields two items. A start of -3 is raised to 0 and an
    /// end of 99 is lowered to the last index, 3. A range that is empty after this, as with 3 to 1
    /// or a start of 4, gives an empty array and does not throw.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { 20, 30 })]
    [InlineData(-3, 1, new[] { 10, 20 })]
    [InlineData(2, 99, new[] { 30, 40 })]
    [InlineData(3, 1, new int[0])]
    [InlineData(4, 5, new int[0])]
    [InlineData(0, -1, new int[0])]
    [InlineData(0, 999999, new[] { 10, 20, 30, 40 })]
    public void SubArray_ClampsIntoTheArray(int start, int end, int[] expected)
    {
        int[] source = [10, 20, 30, 40];
        Assert.Equal(expected, source.SubArray(start, end));
        // The same slices are repeated on strings, so the helper is held to one behaviour for
        // value and reference types.
        Assert.Equal(expected.Select(i => i.ToString()).ToArray(), source.Select(i => i.ToString()).ToArray().SubArray(start, end));
    }

    [Fact]
    public void SubArray_DefaultEndAndChars()
    {
        Assert.Equal(['c', 'd'], "abcd".ToCharArray().SubArray(2));
        // A bare null gives the compiler no element type to infer, so this call goes through the
        // generic class with the type spelled out.
        Assert.Empty(ExtensionHelpers<object>.SubArray(null, 0, 3));
        Assert.Empty(Array.Empty<int>().SubArray(0));
    }

    /// <summary>
    /// A separator goes in only once some text has been written. An empty item in the middle
    /// therefore still shows as ",,", while a leading empty item leaves no trace.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "", "b" }, "a,,b")]
    [InlineData(new[] { "", "a" }, "a")]
    [InlineData(new string[0], "")]
    public void GetDump_WritesSeparatorsOnlyAfterSomething(string[] items, string expected)
    {
        Assert.Equal(expected, items.GetDump(','));
    }

    [Fact]
    public void GetDump_DefaultsToNewlines_AndToleratesMissingThings()
    {
        Assert.Equal("1\n2.5", new object[] { 1, 2.5 }.GetDump()); // fixed culture: no decimal comma
        Assert.Equal("", ((int[]?)null).GetDump());
        // A null item counts as nothing written, so no newline precedes the x.
        Assert.Equal("x", new object?[] { null, "x" }.GetDump());
        static IEnumerable<int> Gen() { yield return 1; yield return 2; }
        Assert.Equal("1;2", Gen().GetDump(';'));
    }

    /// <summary>
    /// Channels are clamped to 0..1 and scaled to 0..255, so 0.5 becomes 127.5 and is written as
    /// 128, hex 80. The alpha of 0.3 passed below must not show up in the text.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.5f, "#FF0080")]
    [InlineData(2f, -1f, 0f, "#FF0000")]
    [InlineData(0f, 0f, 0f, "#000000")]
    public void ToHex_WritesClampedRgbWithoutAlpha(float r, float g, float b, string expected)
    {
        Assert.Equal(expected, Extensions.ToHex(new Color(r, g, b, 0.3f)));
    }

    /// <summary>
    /// The argument is the opposite of alpha: 1 gives alpha 0 and 0 gives alpha 1. The colour's
    /// earlier alpha of 0.5 is replaced, not multiplied, and leaving the argument out means fully
    /// transparent.
    /// </summary>
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void Transparent_SetsAlphaFromTransparency(int transparency, float alpha)
    {
        var c = new Color(0.2f, 0.4f, 0.6f, 0.5f).transparent(transparency);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, alpha), c);
        Assert.Equal(0f, Color.Red.transparent().A);
    }

    [Fact]
    public void Duplicate_CopiesUnderTheSameOrAGivenParent()
    {
        using var host = new HeadlessHost();
        var root = new Node("Root");
        var other = new Node("Other");
        var card = new Node("Card", root);
        card.Rect.LocalPosition = new System.Numerics.Vector3(10, 20, 0);
        card.Rect.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var copy = card.Duplicate();
        Assert.Same(root, copy.Parent);
        Assert.Equal("Card(Clone)", copy.Name);
        Assert.Equal(card.Rect.LocalPosition, copy.Rect.LocalPosition);
        var moved = card.Duplicate(other);
        Assert.Same(other, moved.Parent);
        Assert.Equal(card.Rect.LocalScale, moved.Rect.LocalScale);
    }

    [Fact]
    public void ClearChild_DestroysChildrenAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var root = new Node("Root");
        new Node("A", root);
        new Node("B", root);
        root.ClearChildren();
        // Destruction is deferred, so both children are still counted until the host has run a
        // frame. Code that refills a cleared parent in the same frame still sees the old children.
        Assert.Equal(2, root.ChildCount);
        host.Frame();
        Assert.Equal(0, root.ChildCount);
    }

    private sealed class Tag : Component { }

    [Fact]
    public void ComponentsInChildren_ListsDescendantsBeforeTheirParent()
    {
        using var host = new HeadlessHost();
        var r = new Node("R");
        r.AddComponent<Tag>();
        var a = new Node("A", r);
        var a1 = new Node("A1", a);
        var a2 = new Node("A2", a);
        var b = new Node("B", r);
        // B is switched off to show that inactive nodes are listed as well.
        b.SetActive(false);
        foreach (var n in new[] { a, a1, a2, b }) n.AddComponent<Tag>();
        var found = new ComponentsInChildren<Tag>(r).comps.Select(c => c.Node.Name);
        // Children come before their parent, and siblings keep their order. The node passed in
        // carries a Tag too, yet R is missing from the list.
        Assert.Equal(["A1", "A2", "A", "B"], found);
        Assert.Empty(new ComponentsInChildren<Tag>(null).comps);
    }

    public sealed class Row
    {
        public string name = "";
        public double amount;
    }

    [Fact]
    public void JsonHelper_WrapsArraysInItems_AndReadsThemBack()
    {
        using var host = new HeadlessHost();
        var json = JsonHelper.ToJson(new[] { new Row { name = "a", amount = 1.5 } });
        Assert.Equal("{\"Items\":[{\"name\":\"a\",\"amount\":1.5}]}", json);
        Assert.Contains("\n", JsonHelper.ToJson(new[] { 1, 2 }, prettyPrint: true));
        var back = JsonHelper.fromjson<Row>(json)!;
        Assert.Equal("a", back[0].name);
        Assert.Equal([1, 2], JsonHelper.fromjson<int>("{\"Items\":[1,2]}")!);
        // Valid JSON without an Items member gives null rather than an empty array, so callers
        // must check for null before indexing.
        Assert.Null(JsonHelper.fromjson<int>("{\"Other\":[1]}"));
        Assert.Null(JsonHelper.fromjson<int>("not json"));
        Assert.Null(JsonHelper.fromjson<int>(""));
        Assert.True(host.Logs.Contains("JsonHelper.fromjson"));
    }
}
