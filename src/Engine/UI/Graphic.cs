using System.Numerics;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Base of every visible UI element: a colour, whether it takes the pointer, and drawing into the
/// frame's draw list in the node's box. Selectables tint it through <see cref="TintColor"/> without
/// touching <see cref="Color"/>, so animations of the colour and state tints do not fight.
/// </summary>
public abstract class Graphic : Component, IDrawable
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private Matrix3x2 _drawTransform;
    private Engine.Math.Rect _drawRect;
    private long _drawnBuild = -1;
    private bool _raycastTarget = true;

    public virtual Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            DrawingChanged();
        }
    }

    /// <summary>When true (the default), the graphic can take pointer events for its node.</summary>
    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => Node.SetTreeSetting(ref _raycastTarget, value);
    }

    /// <summary>Multiplier set by state transitions (hover, pressed, disabled).</summary>
    public Color TintColor
    {
        get => _tint;
        set
        {
            if (_tint == value) return;
            _tint = value;
            DrawingChanged();
        }
    }

    /// <summary>The colour that is drawn: <see cref="Color"/> times <see cref="TintColor"/>.</summary>
    public Color DrawColor => _color * _tint;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Draw(DrawContext ctx)
    {
        _drawTransform = DrawContext.NodeTransform(ctx.Node);
        _drawRect = DrawContext.NodeLocalRect(ctx.Node);
        _drawnBuild = DrawListBuilder.CurrentBuild;
        // A mask is a clipper: a node with none has no mask to hide its graphic.
        if ((ctx.Node.DrawRoles & DrawRoles.Clipper) != 0 && GetComponent<Mask>() is { ShowMaskGraphic: false } m && m.IsActiveAndEnabled) return;
        var c = DrawColor;
        c = c with { A = c.A * ctx.Alpha };
        OnDraw(ctx, c);
    }

    /// <summary>Adds the graphic's commands; <paramref name="color"/> already includes the tint and the group alpha.</summary>
    protected abstract void OnDraw(DrawContext ctx, Color color);

    /// <summary>
    /// True when the window-pixel point lies on the graphic; the box by default. Within the frame after
    /// a draw, the box as it was drawn is used, which is what the user saw and needs no recomputation
    /// (a build that kept the node's drawing from an earlier one showed that same box).
    /// </summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        if (NodeOrNull is { } node && _drawnBuild == node.Kept.Walked && DrawListBuilder.DrawnLastFrame(node)
            && Matrix3x2.Invert(_drawTransform, out var inv))
        {
            var p = Vector2.Transform(screenPoint, inv);
            var r = _drawRect;
            return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
        }
        return Node.Rect.ContainsScreenPoint(screenPoint);
    }

    /// <summary>Asks the layout system to measure this node again (content changed).</summary>
    protected void SetLayoutDirty()
    {
        if (NodeOrNull is { } n) LayoutSystem.MarkForRebuild(n);
    }

    /// <summary>Adds a draw command with this node's transform, the local rect (y down) and the owner filled in.</summary>
    protected ref DrawCommand Begin(DrawContext ctx, DrawKind kind, Engine.Math.Rect local)
    {
        ref var cmd = ref ctx.List.Add(kind);
        cmd.Transform = _drawTransform;
        cmd.Local = local;
        cmd.Owner = ctx.Node;
        return ref cmd;
    }
}
