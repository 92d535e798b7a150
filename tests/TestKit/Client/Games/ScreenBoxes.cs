using Engine.Math;
using Engine.UI;

namespace Client.Tests.Games;

/// <summary>How two screen rectangles of a table lie to each other, for the layout checks.</summary>
public static class ScreenBoxes
{
    /// <summary>True when the two boxes share some area (touching edges do not).</summary>
    public static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>True when <paramref name="inner"/> lies inside <paramref name="outer"/>, at least <paramref name="margin"/> from each edge.</summary>
    public static bool Inside(Rect inner, Rect outer, float margin = 0) =>
        inner.X >= outer.X + margin && inner.XMax <= outer.XMax - margin && inner.Y >= outer.Y + margin && inner.YMax <= outer.YMax - margin;

    /// <summary>
    /// Why <paramref name="text"/>, as laid out now with the active measurer, does not stand whole inside its
    /// box (cut lines, a broken word, a line wider or a block taller than the box); null when it does.
    /// </summary>
    public static string? Overrun(Text text)
    {
        var layout = text.CurrentLayout;
        var box = text.Node.Rect.Size;
        bool whole = !layout.Truncated && !layout.BrokeWord && layout.Width <= box.X + 0.5f && layout.Height <= box.Y + 0.5f;
        return whole ? null : $"\"{text.Value}\" ({layout.Width} x {layout.Height} at {layout.FontSize}) does not fit {text.Node.Name}'s box {box}";
    }
}
