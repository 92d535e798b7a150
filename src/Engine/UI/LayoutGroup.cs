/*
 * Measures and arranges the children of a UI node in a row or a column. The horizontal input step
 * has to run first, since it gathers the children that the other three steps loop over; each
 * SetLayout step then relies on the totals its own axis's input step stored. LayoutGroup holds
 * that shared state and the placement arithmetic, HorizontalOrVerticalLayoutGroup measures and
 * distributes space for either direction, and the two sealed classes just pass it an axis and a
 * direction. Property setters place nothing themselves: they ask LayoutSystem for a rebuild when a
 * value really changes.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Base of the layout groups: places the node's active children that do not ignore layout
/// (its rect children) inside its box less the padding, aligned by <see cref="ChildAlignment"/>.
/// Children placed by a group are anchored at the group's top-left corner.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private readonly Vector2[] _totals = new Vector2[3]; // min, preferred, flexible per axis (x, y)
    /// <summary>
    /// Holds the children as they were at the last horizontal input step, so nodes added, hidden or
    /// removed since then are not reflected until that step runs again.
    /// </summary>
    protected readonly List<Node> RectChildren = new();

    public RectOffset Padding { get => _padding; set { if (_padding != value) { _padding = value; Dirty(); } } }

    public TextAnchor ChildAlignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Dirty(); } } }

    public float MinWidth => _totals[0].X;
    public float PreferredWidth => _totals[1].X;
    public float FlexibleWidth => _totals[2].X;
    public float MinHeight => _totals[0].Y;
    public float PreferredHeight => _totals[1].Y;
    public float FlexibleHeight => _totals[2].Y;
    public virtual int LayoutPriority => 0;

    /// <summary>
    /// Rebuilds the child list from scratch, keeping sibling order. Overrides must call this before
    /// they measure anything.
    /// </summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        foreach (var c in Node.Children)
            if (c.ActiveInHierarchy && !c.IsDestroyed && !LayoutUtility.IgnoresLayout(c)) RectChildren.Add(c);
    }

    public abstract void CalculateLayoutInputVertical();
    public abstract void SetLayoutHorizontal();
    public abstract void SetLayoutVertical();

    /// <summary>
    /// Registration follows the enabled state, so a subclass that overrides either method has to
    /// call the base one to stay known to LayoutSystem.
    /// </summary>
    public override void OnEnable() => LayoutSystem.Register(this);
    public override void OnDisable() => LayoutSystem.Unregister(this);

    protected float GetTotalMinSize(int axis) => LayoutUtility.Get(_totals[0], axis);
    protected float GetTotalPreferredSize(int axis) => LayoutUtility.Get(_totals[1], axis);
    protected float GetTotalFlexibleSize(int axis) => LayoutUtility.Get(_totals[2], axis);

    /// <summary>
    /// Stores one axis and keeps the other axis's component, because widths and heights are
    /// computed in separate steps but share the same vectors. The totals are expected to include
    /// padding.
    /// </summary>
    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        _totals[0] = LayoutUtility.With(_totals[0], axis, min);
        _totals[1] = LayoutUtility.With(_totals[1], axis, preferred);
        _totals[2] = LayoutUtility.With(_totals[2], axis, flexible);
    }

    /// <summary>0 for left or top, 0.5 for the middle, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        var (h, v) = TextLayout.Factors(_alignment);
        return axis == 0 ? h : v;
    }

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along the axis, from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        float available = LayoutUtility.Get(Node.Rect.Size, axis);
        // Negative when the content overflows. Left or top alignment then still starts at the
        // padding, while centring spills half the excess over each side. With width 200, padding
        // 10 left and 10 right, and content 100, the surplus is 80 and centred content starts at
        // 10 + 40 = 50.
        float surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child's edge <paramref name="pos"/> from the group's left (axis 0) or top (axis 1) edge and sets its size there.</summary>
    protected static void SetChildAlongAxis(Node child, int axis, float pos, float size, float scale = 1)
    {
        var r = child.Rect;
        var min = r.AnchorMin;
        var max = r.AnchorMax;
        // Both anchors collapse onto one edge of the axis, which makes SizeDelta the child's
        // actual size there. Y grows upwards, so the top edge is 1 and offsets below it are
        // negative.
        if (axis == 0) { min.X = 0; max.X = 0; } else { min.Y = 1; max.Y = 1; }
        r.AnchorMin = min;
        r.AnchorMax = max;
        var sd = r.SizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        r.SizeDelta = sd;
        var ap = r.AnchoredPosition;
        // Converts an edge position to a pivot position. With pos 20, size 100, pivot 0.5 and
        // scale 1, X becomes 70 and Y becomes -70. The scale enters here because a scaled child
        // extends further from its pivot.
        if (axis == 0) ap.X = pos + size * r.Pivot.X * scale;
        else ap.Y = -pos - size * (1 - r.Pivot.Y) * scale;
        r.AnchoredPosition = ap;
    }

    /// <summary>Places a child without changing its size.</summary>
    protected static void SetChildPositionAlongAxis(Node child, int axis, float pos, float scale = 1)
    {
        var r = child.Rect;
        // Read before the anchors change, because a stretched child's size depends on them; it is
        // written back through SizeDelta below so the child keeps its size.
        float size = LayoutUtility.Get(r.Size, axis);
        var min = r.AnchorMin;
        var max = r.AnchorMax;
        if (axis == 0) { min.X = 0; max.X = 0; } else { min.Y = 1; max.Y = 1; }
        r.AnchorMin = min;
        r.AnchorMax = max;
        var sd = r.SizeDelta;
        if (axis == 0) sd.X = size; else sd.Y = size;
        r.SizeDelta = sd;
        var ap = r.AnchoredPosition;
        if (axis == 0) ap.X = pos + size * r.Pivot.X * scale;
        else ap.Y = -pos - size * (1 - r.Pivot.Y) * scale;
        r.AnchoredPosition = ap;
    }

    protected void Dirty()
    {
        // Properties may be set before the component is attached to a node or after that node is
        // destroyed; there is nothing to rebuild then.
        if (NodeOrNull is { IsDestroyed: false } n) LayoutSystem.MarkForRebuild(n);
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Dirty();
    }
}

/// <summary>Shared logic of the horizontal and vertical layout groups.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _expandW = true, _expandH = true, _controlW = true, _controlH = true, _scaleW, _scaleH, _reverse;

    /// <summary>Gap between neighbouring children.</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }
    /// <summary>Children share the surplus width as if each were flexible.</summary>
    public bool ChildForceExpandWidth { get => _expandW; set => Set(ref _expandW, value); }
    public bool ChildForceExpandHeight { get => _expandH; set => Set(ref _expandH, value); }
    /// <summary>The group sets its children's widths (otherwise it only places them).</summary>
    public bool ChildControlWidth { get => _controlW; set => Set(ref _controlW, value); }
    public bool ChildControlHeight { get => _controlH; set => Set(ref _controlH, value); }
    /// <summary>Children's scale counts in their size.</summary>
    public bool ChildScaleWidth { get => _scaleW; set => Set(ref _scaleW, value); }
    public bool ChildScaleHeight { get => _scaleH; set => Set(ref _scaleH, value); }
    /// <summary>Places the last child first.</summary>
    public bool ReverseArrangement { get => _reverse; set => Set(ref _reverse, value); }

    /// <summary>
    /// Totals the children's sizes on one axis (0 is width, 1 is height). Along the stacking
    /// direction they add up; across it the largest child decides. With padding 10, spacing 5 and
    /// minimums 30 and 50, the minimum is 95 along and 60 across.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        bool control = axis == 0 ? _controlW : _controlH;
        bool useScale = axis == 0 ? _scaleW : _scaleH;
        bool expand = axis == 0 ? _expandW : _expandH;
        float totalMin = padding, totalPref = padding, totalFlex = 0;
        // True when the axis runs across the stacking direction: height for a row, width for a
        // column.
        bool alongOther = isVertical ^ (axis == 1);
        int count = RectChildren.Count;
        for (int i = 0; i < count; i++)
        {
            var child = RectChildren[i];
            GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
            float scale = useScale ? LayoutUtility.Get(new Vector2(child.Rect.LocalScale.X, child.Rect.LocalScale.Y), axis) : 1;
            min *= scale; pref *= scale; flex *= scale;
            if (alongOther)
            {
                totalMin = System.Math.Max(min + padding, totalMin);
                totalPref = System.Math.Max(pref + padding, totalPref);
                totalFlex = System.Math.Max(flex, totalFlex);
            }
            else
            {
                totalMin += min + _spacing;
                totalPref += pref + _spacing;
                totalFlex += flex;
            }
        }
        // Each child added one gap, but n children have n - 1 gaps. The count check keeps an empty
        // group at its bare padding.
        if (!alongOther && count > 0)
        {
            totalMin -= _spacing;
            totalPref -= _spacing;
        }
        // Keeps preferred at or above minimum, which the interpolation in SetChildrenAlongAxis
        // relies on for a positive divisor.
        totalPref = System.Math.Max(totalMin, totalPref);
        SetLayoutInputForAxis(totalMin, totalPref, totalFlex, axis);
    }

    /// <summary>
    /// Sizes and places the children on one axis. The node's own size on that axis must be settled
    /// by now, and CalcAlongAxis must have run for it.
    /// </summary>
    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        float size = LayoutUtility.Get(Node.Rect.Size, axis);
        bool control = axis == 0 ? _controlW : _controlH;
        bool useScale = axis == 0 ? _scaleW : _scaleH;
        bool expand = axis == 0 ? _expandW : _expandH;
        float alignment = GetAlignmentOnAxis(axis);
        bool alongOther = isVertical ^ (axis == 1);
        int count = RectChildren.Count;
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;

        if (alongOther)
        {
            float inner = size - padding;
            for (int i = 0; i < count; i++)
            {
                var child = RectChildren[i];
                GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
                float scale = ScaleOf(child, axis, useScale);
                float required = System.Math.Clamp(inner, min, flex > 0 ? size : pref);
                // Computed per child, so children of different sizes are each aligned on their own
                // across the stacking direction.
                float start = GetStartOffset(axis, required * scale);
                if (control) SetChildAlongAxis(child, axis, start, required, scale);
                else
                {
                    float offsetInCell = (required - LayoutUtility.Get(child.Rect.Size, axis)) * alignment;
                    SetChildPositionAlongAxis(child, axis, start + offsetInCell, scale);
                }
            }
            return;
        }

        float pos = axis == 0 ? Padding.Left : Padding.Top;
        float flexMultiplier = 0;
        // Flexible space is handed out only when the group exceeds its preferred size. With a
        // surplus of 90 and flexible weights 1 and 2, the multiplier is 30 and the children grow
        // by 30 and 60.
        float surplus = size - GetTotalPreferredSize(axis);
        if (surplus > 0)
        {
            // The stored total already contains the padding and GetStartOffset adds it again, so
            // it is taken off first.
            if (GetTotalFlexibleSize(axis) == 0) pos = GetStartOffset(axis, GetTotalPreferredSize(axis) - padding);
            else flexMultiplier = surplus / GetTotalFlexibleSize(axis);
        }
        float minMaxLerp = 0;
        // Between minimum and preferred size, every child moves the same fraction of its own
        // range. With two children of minimum 50 and preferred 100, spacing 10 and no padding, the
        // totals are 110 and 210; a size of 160 gives 0.5, so each child gets 75. Equal totals
        // skip the division by zero.
        if (GetTotalMinSize(axis) != GetTotalPreferredSize(axis))
            minMaxLerp = System.Math.Clamp((size - GetTotalMinSize(axis)) / (GetTotalPreferredSize(axis) - GetTotalMinSize(axis)), 0, 1);

        for (int k = 0; k < count; k++)
        {
            // Reversal changes only the order of visiting; positions still advance from the left
            // or top.
            var child = RectChildren[_reverse ? count - 1 - k : k];
            GetChildSizes(child, axis, control, expand, out var min, out var pref, out var flex);
            float scale = ScaleOf(child, axis, useScale);
            float childSize = min + (pref - min) * minMaxLerp;
            childSize += flex * flexMultiplier;
            if (control) SetChildAlongAxis(child, axis, pos, childSize, scale);
            else
            {
                // An uncontrolled child keeps its size and is aligned inside the cell it was
                // allotted: a child of 100 in a cell of 150 shifts by 25 when centred.
                float offsetInCell = (childSize - LayoutUtility.Get(child.Rect.Size, axis)) * alignment;
                SetChildPositionAlongAxis(child, axis, pos + offsetInCell, scale);
            }
            // Advances by the scaled size, matching the scaled sizes and flexible weights that
            // CalcAlongAxis summed.
            pos += childSize * scale + _spacing;
        }
    }

    private static float ScaleOf(Node child, int axis, bool useScale) =>
        useScale ? (axis == 0 ? child.Rect.LocalScale.X : child.Rect.LocalScale.Y) : 1;

    /// <summary>
    /// Used for both measuring and placing, so the two agree on each child's sizes. Without
    /// control, the current size serves as both minimum and preferred.
    /// </summary>
    private static void GetChildSizes(Node child, int axis, bool control, bool expand, out float min, out float pref, out float flex)
    {
        if (!control)
        {
            min = LayoutUtility.Get(child.Rect.Size, axis);
            pref = min;
            flex = 0;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            pref = LayoutUtility.GetPreferredSize(child, axis);
            flex = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the weight to at least 1 even for uncontrolled children: their cells grow while
        // they themselves do not. Larger weights are kept.
        if (expand) flex = System.Math.Max(flex, 1);
    }
}

/// <summary>Places its children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        // Must come first, or the widths would be summed over the previous pass's children.
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, false);
    }

    /// <summary>
    /// Height runs across a row, so the tallest child sets it.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, false);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, false);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, false);
}

/// <summary>Stacks its children top to bottom.</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CalcAlongAxis(0, true);
    }

    /// <summary>
    /// Height is the stacking direction here, so heights and spacing add up, whereas the width
    /// above comes from the widest child.
    /// </summary>
    public override void CalculateLayoutInputVertical() => CalcAlongAxis(1, true);
    public override void SetLayoutHorizontal() => SetChildrenAlongAxis(0, true);
    public override void SetLayoutVertical() => SetChildrenAlongAxis(1, true);
}
