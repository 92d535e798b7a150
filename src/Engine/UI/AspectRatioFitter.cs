/*
 * While enabled, this is registered with the layout system, and its two axis passes size the node.
 * When one side drives the other, a single pass acts; the parent-fitting modes set both sides in
 * either pass. Setters only mark the node for rebuild, so the size changes when a pass runs.
 */
using System.Numerics;
using Engine.Core;
using Engine.Layout;

namespace Engine.UI;

/// <summary>Keeps its node at a width-to-height ratio: one side follows the other, or the box fits inside or covers its parent.</summary>
public sealed class AspectRatioFitter : Component, ILayoutSelfController
{
    public enum AspectMode { None, WidthControlsHeight, HeightControlsWidth, FitInParent, EnvelopeParent }

    private AspectMode _mode;
    private float _ratio = 1;

    public AspectMode Mode { get => _mode; set { if (_mode != value) { _mode = value; Dirty(); } } }

    /// <summary>Width divided by height (kept above 0.001).</summary>
    public float AspectRatio
    {
        get => _ratio;
        set
        {
            // NaN and infinities become 1, and zero or negative values become 0.001, so dividing
            // by the ratio never divides by zero.
            var v = float.IsFinite(value) ? System.Math.Max(0.001f, value) : 1;
            if (_ratio == v) return;
            _ratio = v;
            Dirty();
        }
    }

    public override void OnEnable() => LayoutSystem.Register(this);
    public override void OnDisable() => LayoutSystem.Unregister(this);

    public void SetLayoutHorizontal()
    {
        if (_mode == AspectMode.HeightControlsWidth) LayoutUtility.SetSizeAlongAxis(Node.Rect, 0, Node.Rect.Size.Y * _ratio);
        else if (_mode is AspectMode.FitInParent or AspectMode.EnvelopeParent) FitParent();
    }

    public void SetLayoutVertical()
    {
        if (_mode == AspectMode.WidthControlsHeight) LayoutUtility.SetSizeAlongAxis(Node.Rect, 1, Node.Rect.Size.X / _ratio);
        else if (_mode is AspectMode.FitInParent or AspectMode.EnvelopeParent) FitParent();
    }

    private void FitParent()
    {
        var r = Node.Rect;
        var parent = Node.Parent?.Rect.Size ?? RectBox.CanvasSize;
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        r.AnchoredPosition = Vector2.Zero;
        // With a 200x100 parent and ratio 1, 100 > 200 is false, so height limits and fitting
        // gives 100x100; enveloping flips the choice and gives 200x200.
        bool widthLimits = parent.Y * _ratio > parent.X;
        if (_mode == AspectMode.EnvelopeParent) widthLimits = !widthLimits;
        var size = widthLimits ? new Vector2(parent.X, parent.X / _ratio) : new Vector2(parent.Y * _ratio, parent.Y);
        // The anchors span the parent, so the delta is relative to its size: 100x100 inside
        // 200x100 gives (-100, 0).
        r.SizeDelta = size - parent;
    }

    private void Dirty()
    {
        if (NodeOrNull is { IsDestroyed: false } n) LayoutSystem.MarkForRebuild(n);
    }
}
