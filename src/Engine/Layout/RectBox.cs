using System.Numerics;
using Engine.Core;
using Engine.Math;

namespace Engine.Layout;

/// <summary>
/// The 2D box every node carries: anchors and pivot in its parent's rect (0..1, origin bottom-left,
/// y up, as screen layouts are usually authored), anchored position and size delta in canvas units,
/// scale and rotation. World placement is resolved by <see cref="Resolve"/> once per frame and on demand.
/// </summary>
public sealed class RectBox
{
    private Vector2 _anchorMin = new(0.5f, 0.5f), _anchorMax = new(0.5f, 0.5f), _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition, _sizeDelta = new(100, 100);
    private Vector3 _scale = Vector3.One, _euler;
    private float _z;

    // A box's size and placement follow from its own fields, its ancestors' and the screen's. One counter
    // moves on a change of the tree or the window, so while it stands still a box reuses what it worked
    // out, and drawing a tree does not walk every node's ancestors again. A box that changes drops what it
    // and its descendants worked out, and no other box's: a news strip moving one item every frame leaves
    // the rest of the screen's placements standing. A box whose size and placement are both dropped has
    // descendants whose are too (working either out asks the parent's first), so the drop stops there.
    private static long _placementVersion;
    private long _sizeAt = -1, _matrixAt = -1;
    private Vector2 _size;
    private Matrix3x2 _localToCanvas;

    internal RectBox(Node node) { Node = node; }

    /// <summary>Drops every box's worked-out size and placement (the tree or the screen changed).</summary>
    internal static void PlacementChanged() => _placementVersion++;

    public Node Node { get; }

    /// <summary>Raised after any property of the box changes; layout groups and fitters listen.</summary>
    internal int Version { get; private set; }

    private void Touch() { Version++; DropPlacements(); Node.DrawingChanged(); Node.MarkLayoutDirty(); }

    // A move, a scale or a turn changes no box's size, and sizes and pivots are all that layout groups and
    // fitters read of the boxes: such a change is no mark the layout has to look at again.
    private void Moved() { Version++; DropPlacements(); Node.DrawingChanged(); Node.MarkLayoutDirty(sizes: false); }

    private void DropPlacements()
    {
        if (_sizeAt != _placementVersion && _matrixAt != _placementVersion) return;
        _sizeAt = _matrixAt = -1;
        var children = Node.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].Rect.DropPlacements();
    }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Touch(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Touch(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Touch(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Moved(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Touch(); } } }
    public Vector3 LocalScale { get => _scale; set { if (_scale != value) { _scale = value; Moved(); } } }

    /// <summary>Rotation in degrees about each axis; only Z turns the drawing, X and Y are kept for animations that read them back.</summary>
    public Vector3 LocalEulerAngles { get => _euler; set { if (_euler != value) { _euler = value; Moved(); } } }

    /// <summary>The anchored position with a depth value, for code that moves objects by their local position.</summary>
    public Vector3 LocalPosition
    {
        get => new(_anchoredPosition.X, _anchoredPosition.Y, _z);
        set { _z = value.Z; AnchoredPosition = new Vector2(value.X, value.Y); }
    }

    /// <summary>Size of the box in its own units: the parent's size times the anchor span plus the size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (_sizeAt == _placementVersion) return _size;
            var parentSize = Node.Parent?.Rect.Size ?? CanvasSize;
            _size = parentSize * (_anchorMax - _anchorMin) + _sizeDelta;
            _sizeAt = _placementVersion;
            return _size;
        }
    }

    /// <summary>Sets the size along the axes without moving the anchors.</summary>
    public void SetSize(Vector2 size)
    {
        var parentSize = Node.Parent?.Rect.Size ?? CanvasSize;
        SizeDelta = size - parentSize * (_anchorMax - _anchorMin);
    }

    public float Width { get => Size.X; set => SetSize(new Vector2(value, Size.Y)); }
    public float Height { get => Size.Y; set => SetSize(new Vector2(Size.X, value)); }

    /// <summary>The local rect with the pivot at the origin, y up.</summary>
    public Rect LocalRect
    {
        get
        {
            var s = Size;
            return new Rect(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Anchors stretched over the whole parent with no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; SizeDelta = Vector2.Zero; AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Anchors and pivot at one point of the parent (0..1 each), with a size and an offset from that point.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = anchor; AnchorMax = anchor; Pivot = pivot ?? anchor; SizeDelta = size; AnchoredPosition = position;
    }

    /// <summary>Size of the canvas root in canvas units: the reference resolution fitted to the window.</summary>
    public static Vector2 CanvasSize => Screen.CanvasSize;

    /// <summary>
    /// Matrix from this box's local space (pivot at origin, y up) to canvas space (origin bottom-left, y up).
    /// </summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            if (_matrixAt == _placementVersion) return _localToCanvas;
            var local = LocalMatrix();
            _localToCanvas = Node.Parent is { } p ? local * p.Rect.LocalToCanvas : local * RootMatrix();
            _matrixAt = _placementVersion;
            return _localToCanvas;
        }
    }

    private Matrix3x2 LocalMatrix()
    {
        var parentRect = Node.Parent?.Rect.LocalRect ?? new Rect(0, 0, CanvasSize.X, CanvasSize.Y);
        var anchorRef = Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
        var origin = new Vector2(parentRect.X + anchorRef.X * parentRect.Width, parentRect.Y + anchorRef.Y * parentRect.Height)
                     + _anchoredPosition;
        float radians = _euler.Z * MathF.PI / 180f;
        // Most boxes are not turned; this is the same matrix without the two products.
        if (radians == 0) return new Matrix3x2(_scale.X, 0, 0, _scale.Y, origin.X, origin.Y);
        return Matrix3x2.CreateScale(_scale.X, _scale.Y)
             * Matrix3x2.CreateRotation(radians)
             * Matrix3x2.CreateTranslation(origin);
    }

    private static Matrix3x2 RootMatrix() => Matrix3x2.Identity;

    /// <summary>Matrix from local space to window pixels (y down).</summary>
    public Matrix3x2 LocalToScreen => LocalToCanvas * Screen.CanvasToScreen;

    /// <summary>The four corners in window pixels: bottom-left, top-left, top-right, bottom-right of the local rect.</summary>
    public Vector2[] ScreenCorners()
    {
        var r = LocalRect;
        var m = LocalToScreen;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        ];
    }

    /// <summary>The axis-aligned bounds of the box in window pixels.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var r = LocalRect;
            var m = LocalToScreen;
            Vector2 a = Vector2.Transform(new Vector2(r.X, r.Y), m), b = Vector2.Transform(new Vector2(r.X, r.YMax), m),
                    c = Vector2.Transform(new Vector2(r.XMax, r.YMax), m), d = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>True when a window-pixel point lies inside the (possibly rotated) box.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!Matrix3x2.Invert(LocalToScreen, out var inv)) return false;
        var p = Vector2.Transform(screen, inv);
        var r = LocalRect;
        return p.X >= r.X && p.X <= r.XMax && p.Y >= r.Y && p.Y <= r.YMax;
    }

    /// <summary>Converts a window-pixel point into this box's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screen) =>
        Matrix3x2.Invert(LocalToScreen, out var inv) ? Vector2.Transform(screen, inv) : Vector2.Zero;

    internal void CopyFrom(RectBox o)
    {
        _anchorMin = o._anchorMin; _anchorMax = o._anchorMax; _pivot = o._pivot; _anchoredPosition = o._anchoredPosition;
        _sizeDelta = o._sizeDelta; _scale = o._scale; _euler = o._euler; _z = o._z;
        Touch();
    }
}
