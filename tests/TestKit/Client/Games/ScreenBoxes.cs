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
    /// True when the box <paramref name="inner"/> with corners of radius <paramref name="innerRadius"/> lies inside the
    /// box <paramref name="outer"/> with corners of radius <paramref name="outerRadius"/> (a felt with round ends), at
    /// least <paramref name="margin"/> from its edge: the inner box's corner centres must lie within the outer radius,
    /// less the inner one and the margin, of the outer box shrunk by its own radius.
    /// </summary>
    public static bool InsideRounded(Rect inner, float innerRadius, Rect outer, float outerRadius, float margin = 0)
    {
        float ri = System.Math.Clamp(innerRadius, 0, System.Math.Min(inner.Width, inner.Height) / 2), ro = System.Math.Clamp(outerRadius, 0, System.Math.Min(outer.Width, outer.Height) / 2);
        float reach = ro - ri - margin;
        if (reach < 0) return false;
        float ox = outer.X + ro, oxMax = outer.XMax - ro, oy = outer.Y + ro, oyMax = outer.YMax - ro;
        foreach (var x in new[] { inner.X + ri, inner.XMax - ri })
            foreach (var y in new[] { inner.Y + ri, inner.YMax - ri })
            {
                float dx = System.Math.Max(0, System.Math.Max(ox - x, x - oxMax)), dy = System.Math.Max(0, System.Math.Max(oy - y, y - oyMax));
                if (dx * dx + dy * dy > reach * reach + 0.01f) return false;
            }
        return true;
    }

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
