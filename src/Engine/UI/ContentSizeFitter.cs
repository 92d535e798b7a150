/*
 * Resizes a node along each axis independently, from the minimum or preferred size that
 * LayoutUtility reports for it, in layout passes it registers for while enabled.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Sizes its own node to what the node's layout elements ask for (a group's content, a text's lines).</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    public enum FitMode { Unconstrained, MinSize, PreferredSize }

    private FitMode _h, _v;

    public FitMode HorizontalFit { get => _h; set { if (_h != value) { _h = value; Dirty(); } } }
    public FitMode VerticalFit { get => _v; set { if (_v != value) { _v = value; Dirty(); } } }

    public override void OnEnable() => LayoutSystem.Register(this);
    public override void OnDisable() => LayoutSystem.Unregister(this);

    public void SetLayoutHorizontal() => Fit(0, _h);
    public void SetLayoutVertical() => Fit(1, _v);

    private void Fit(int axis, FitMode mode)
    {
        // Returning here keeps the axis at its current size, so switching to Unconstrained does
        // not restore an earlier one.
        if (mode == FitMode.Unconstrained) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(Node, axis) : LayoutUtility.GetPreferredSize(Node, axis);
        LayoutUtility.SetSizeAlongAxis(Node.Rect, axis, size);
    }

    private void Dirty()
    {
        // With no node, or a destroyed one, the new mode is stored without requesting a rebuild.
        if (NodeOrNull is { IsDestroyed: false } n) LayoutSystem.MarkForRebuild(n);
    }
}
