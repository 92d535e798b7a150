/*
 * Answers how large a node wants to be, and writes a chosen size back to a box. The width and
 * height getters all funnel into GetLayoutProperty, which picks one answer among the node's active
 * layout elements, and the axis versions let callers treat both directions with the same code. The
 * element values are only read here, so they are as fresh as the last layout calculation. Nothing
 * is cached between calls.
 */
using System.Numerics;
using Engine.Core;
using Engine.Layout;

namespace Engine.UI;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public readonly record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public float Horizontal => Left + Right;
    public float Vertical => Top + Bottom;

    public static RectOffset All(float v) => new(v, v, v, v);
}

/// <summary>Reads the sizes that the layout elements of a node ask for (axis 0 is horizontal, 1 vertical).</summary>
public static class LayoutUtility
{
    public static float GetMinSize(Node node, int axis) => axis == 0 ? GetMinWidth(node) : GetMinHeight(node);

    public static float GetPreferredSize(Node node, int axis) => axis == 0 ? GetPreferredWidth(node) : GetPreferredHeight(node);

    public static float GetFlexibleSize(Node node, int axis) => axis == 0 ? GetFlexibleWidth(node) : GetFlexibleHeight(node);

    public static float GetMinWidth(Node node) => GetLayoutProperty(node, e => e.MinWidth, 0);

    /// <summary>
    /// The preferred size is raised to the minimum: a minimum of 80 and a preferred of 50 give 80.
    /// </summary>
    public static float GetPreferredWidth(Node node) => System.Math.Max(GetMinWidth(node), GetLayoutProperty(node, e => e.PreferredWidth, 0));

    public static float GetFlexibleWidth(Node node) => GetLayoutProperty(node, e => e.FlexibleWidth, 0);

    public static float GetMinHeight(Node node) => GetLayoutProperty(node, e => e.MinHeight, 0);

    public static float GetPreferredHeight(Node node) => System.Math.Max(GetMinHeight(node), GetLayoutProperty(node, e => e.PreferredHeight, 0));

    public static float GetFlexibleHeight(Node node) => GetLayoutProperty(node, e => e.FlexibleHeight, 0);

    /// <summary>The answer of the highest-priority element (largest among equals); negative answers do not count.</summary>
    public static float GetLayoutProperty(Node node, Func<ILayoutElement, float> property, float defaultValue)
    {
        // The default is returned when no active element gives a usable answer.
        float best = defaultValue;
        int bestPriority = int.MinValue;
        foreach (var c in node.Components)
        {
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            int priority = e.LayoutPriority;
            // Equal priorities go on, because the larger value has to win among them.
            if (priority < bestPriority) continue;
            float v = property(e);
            // Written as a negated comparison so that NaN is skipped along with negative values.
            // Since bestPriority is raised only after this test, a high-priority element without
            // an opinion does not hide the lower ones: priority 5 answering -1 and priority 0
            // answering 40 give 40.
            if (!(v >= 0)) continue;
            if (priority > bestPriority) { best = v; bestPriority = priority; }
            else if (v > best) best = v;
        }
        return best;
    }

    /// <summary>True when the node stays out of its parent's layout group.</summary>
    public static bool IgnoresLayout(Node node)
    {
        foreach (var c in node.Components)
            if (c is ILayoutIgnorer { IgnoreLayout: true } && c.IsActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Sets the box's size along one axis without moving its anchors.</summary>
    public static void SetSizeAlongAxis(RectBox box, int axis, float size)
    {
        // A node without a parent is measured against the canvas.
        var parentSize = box.Node.Parent?.Rect.Size ?? RectBox.CanvasSize;
        var span = box.AnchorMax - box.AnchorMin;
        var sd = box.SizeDelta;
        // The box's size is the stretch between its anchors plus SizeDelta, so the stretch is
        // taken off. With a parent 200 wide and anchors from 0 to 1, a size of 150 needs a
        // SizeDelta of -50; with both anchors at one point it is 150 itself.
        if (axis == 0) sd.X = size - parentSize.X * span.X;
        else sd.Y = size - parentSize.Y * span.Y;
        box.SizeDelta = sd;
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);
}
