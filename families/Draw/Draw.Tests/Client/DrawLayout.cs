using Engine.Hosting;
using Engine.Math;
using Engine.UI;

namespace Client.Tests.Games.Draw;

/// <summary>Geometry checks of a laid-out draw screen: controls that keep apart, texts that fit their boxes.</summary>
public static class DrawLayout
{
    public static Rect Box(HeadlessHost host, string node) => host.Get(node).Rect.ScreenBounds;

    /// <summary>The two screen rectangles share more than a half-pixel edge.</summary>
    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;

    /// <summary>No two of the shown nodes' screen rectangles overlap.</summary>
    public static void Apart(HeadlessHost host, params string[] nodes)
    {
        var shown = nodes.Where(host.IsActive).Select(n => (Name: n, Box: Box(host, n))).ToArray();
        for (int i = 0; i < shown.Length; i++)
            for (int j = i + 1; j < shown.Length; j++)
                Assert.False(Overlap(shown[i].Box, shown[j].Box), $"{shown[i].Name} {shown[i].Box} overlaps {shown[j].Name} {shown[j].Box}");
    }

    /// <summary>The text on <paramref name="node"/> is no wider than its box.</summary>
    public static void Fits(HeadlessHost host, string node)
    {
        var text = host.Get(node).GetComponent<Text>()!;
        var box = Box(host, node);
        Assert.True(text.PreferredWidth <= box.Width + 0.5f, $"\"{text.Value}\" ({text.PreferredWidth:0}) is wider than {node} ({box.Width:0})");
    }

    /// <summary>The text on <paramref name="node"/>, wrapped at its box's width, is no taller than its box.</summary>
    public static void FitsWrapped(HeadlessHost host, string node)
    {
        var text = host.Get(node).GetComponent<Text>()!;
        var box = Box(host, node);
        Assert.True(text.PreferredHeight <= box.Height + 0.5f, $"\"{text.Value}\" ({text.PreferredHeight:0} high) is taller than {node} ({box.Height:0})");
    }

    /// <summary>The box of <paramref name="inner"/> lies inside that of <paramref name="outer"/>.</summary>
    public static void Inside(HeadlessHost host, string inner, string outer)
    {
        Rect a = Box(host, inner), b = Box(host, outer);
        Assert.True(a.X >= b.X - 0.5f && a.XMax <= b.XMax + 0.5f && a.Y >= b.Y - 0.5f && a.YMax <= b.YMax + 0.5f, $"{inner} {a} leaves {outer} {b}");
    }
}
