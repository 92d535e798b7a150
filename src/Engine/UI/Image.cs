using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using RectF = Engine.Math.Rect;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>How an <see cref="Image"/> covers its box.</summary>
public enum ImageType { Simple, Sliced, Filled }

/// <summary>How a filled image grows with <see cref="Image.FillAmount"/>.</summary>
public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }

/// <summary>
/// A sprite, or without one a plain (optionally rounded, optionally outlined, optionally gradient)
/// rectangle, drawn over the node's box. Filled images show a part of themselves (a bar or a pie).
/// </summary>
/// <remarks>
/// <see cref="FillOrigin"/> by method: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top;
/// Radial90 0 bottom-left, 1 top-left, 2 top-right, 3 bottom-right; Radial180 0 bottom, 1 left, 2 top, 3 right;
/// Radial360 0 bottom, 1 right, 2 top, 3 left. Rounded corners apply to sprite-less images only.
/// </remarks>
public sealed class Image : Graphic, ILayoutElement, IKeptDrawing
{
    private Sprite? _sprite;
    private ImageType _type;
    private float _fillAmount = 1;
    private MeshVertex[]? _mesh;
    private int[]? _meshIndices;
    private (float Fill, FillMethod Method, int Origin, bool Clockwise, RectF Rect, Sprite? Sprite) _meshKey;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            DrawingChanged();
            SetLayoutDirty();
        }
    }

    public ImageType Type
    {
        get => _type;
        set { if (_type != value) { _type = value; DrawingChanged(); SetLayoutDirty(); } }
    }

    private FillMethod _fillMethod = FillMethod.Radial360;
    private int _fillOrigin;
    private bool _fillClockwise = true, _preserveAspect, _cropToFill, _fillCenter = true;
    private float _cornerRadius, _outlineThickness;
    private Color? _gradientBottom;
    private Color _outlineColor = Color.Black;

    // Every setting that changes what is drawn tells the draw-list build so, when its value is new.
    private void SetDrawn<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        DrawingChanged();
    }

    public FillMethod FillMethod { get => _fillMethod; set => SetDrawn(ref _fillMethod, value); }

    public int FillOrigin { get => _fillOrigin; set => SetDrawn(ref _fillOrigin, value); }

    public bool FillClockwise { get => _fillClockwise; set => SetDrawn(ref _fillClockwise, value); }

    /// <summary>Visible part of a filled image, 0..1 (clamped; not-a-number counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => SetDrawn(ref _fillAmount, float.IsNaN(value) ? 0 : System.Math.Clamp(value, 0, 1));
    }

    /// <summary>Keeps the sprite's proportions inside the box (simple and filled images).</summary>
    public bool PreserveAspect { get => _preserveAspect; set => SetDrawn(ref _preserveAspect, value); }

    /// <summary>
    /// Covers the whole box keeping the sprite's proportions: what overflows is cut off evenly on both
    /// sides (simple images; <see cref="PreserveAspect"/> wins when both are set).
    /// </summary>
    public bool CropToFill { get => _cropToFill; set => SetDrawn(ref _cropToFill, value); }

    /// <summary>Corner radius in canvas units for images without a sprite.</summary>
    public float CornerRadius { get => _cornerRadius; set => SetDrawn(ref _cornerRadius, value); }

    /// <summary>When set, the fill runs from <see cref="Graphic.Color"/> at the top to this colour at the bottom (sprite-less images).</summary>
    public Color? GradientBottom { get => _gradientBottom; set => SetDrawn(ref _gradientBottom, value); }

    /// <summary>Outline drawn over the edge when the thickness is positive.</summary>
    public Color OutlineColor { get => _outlineColor; set => SetDrawn(ref _outlineColor, value); }

    public float OutlineThickness { get => _outlineThickness; set => SetDrawn(ref _outlineThickness, value); }

    /// <summary>For sliced images: whether the middle patch is drawn.</summary>
    public bool FillCenter { get => _fillCenter; set => SetDrawn(ref _fillCenter, value); }

    public bool HasSprite => _sprite != null;

    /// <summary>Sizes the box to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (_sprite == null) return;
        Node.Rect.SetSize(new Vector2(_sprite.Width, _sprite.Height));
    }

    public void SetOutline(Color color, float thickness)
    {
        OutlineColor = color;
        OutlineThickness = thickness;
    }

    // ---------------------------------------------------------------- drawing

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnDraw(DrawContext ctx, Color color)
    {
        var r = DrawContext.NodeLocalRect(Node);
        if (r.Width <= 0 || r.Height <= 0) return;
        if (_type == ImageType.Filled && _fillAmount <= 0) { DrawOutline(ctx, r); return; }

        if (_sprite == null) DrawPlain(ctx, r, color);
        else if (_type == ImageType.Sliced && _sprite.Border != Vector4.Zero) DrawSliced(ctx, r, color);
        else DrawSprite(ctx, r, color);
        DrawOutline(ctx, r);
    }

    private void DrawPlain(DrawContext ctx, RectF r, Color color)
    {
        if (color.A <= 0 && (GradientBottom is not { } g || g.A <= 0)) return;
        float radius = System.Math.Clamp(CornerRadius, 0, MathF.Min(r.Width, r.Height) / 2);
        if (_type == ImageType.Filled && _fillAmount < 1)
        {
            if (FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
            {
                var part = LinearPart(r, out _);
                ref var cmd = ref Begin(ctx, DrawKind.Rect, part);
                cmd.Color = color; cmd.Radius = System.Math.Min(radius, MathF.Min(part.Width, part.Height) / 2);
                if (GradientBottom is { } gb) cmd.Color2 = DrawnBottom(gb, ctx);
                return;
            }
            if (FillMethod == FillMethod.Radial360 && radius >= MathF.Min(r.Width, r.Height) / 2 - 0.01f && MathF.Abs(r.Width - r.Height) < 0.01f)
            {
                // A round image fills as a pie slice, which the renderer draws smoothly.
                ref var pie = ref Begin(ctx, DrawKind.Ellipse, r);
                pie.Color = color;
                pie.Fill = _fillAmount;
                float origin = (FillOrigin & 3) switch { 0 => 180, 1 => 90, 2 => 0, _ => 270 };
                pie.StartAngle = FillClockwise ? origin : origin - _fillAmount * 360;
                return;
            }
            DrawRadialMesh(ctx, r, color);
            return;
        }
        ref var c = ref Begin(ctx, DrawKind.Rect, r);
        c.Color = color;
        c.Radius = radius;
        if (GradientBottom is { } g2) c.Color2 = DrawnBottom(g2, ctx);
    }

    // The gradient's foot takes the state tint as its top does, so a hovered, pressed or disabled
    // control changes its whole face, not only its upper edge.
    private Color DrawnBottom(Color bottom, DrawContext ctx)
    {
        var b = bottom * TintColor;
        return b with { A = b.A * ctx.Alpha };
    }

    private void DrawOutline(DrawContext ctx, RectF r)
    {
        if (OutlineThickness <= 0) return;
        var oc = OutlineColor * TintColor;
        oc = oc with { A = oc.A * ctx.Alpha };
        if (oc.A <= 0) return;
        ref var o = ref Begin(ctx, DrawKind.RectOutline, r);
        o.Color = oc;
        o.Thickness = OutlineThickness;
        o.Radius = _sprite == null ? System.Math.Clamp(CornerRadius, 0, MathF.Min(r.Width, r.Height) / 2) : 0;
    }

    private void DrawSprite(DrawContext ctx, RectF r, Color color)
    {
        var s = _sprite!;
        if (color.A <= 0) return;
        if (PreserveAspect && _type != ImageType.Sliced) r = FitAspect(r, s.Width / System.Math.Max(1e-3f, s.Height));
        var src = s.Region;
        if (CropToFill && !PreserveAspect && _type == ImageType.Simple) src = CropTo(src, r.Width / r.Height);
        if (_type == ImageType.Filled && _fillAmount < 1)
        {
            if (FillMethod is FillMethod.Horizontal or FillMethod.Vertical)
            {
                var part = LinearPart(r, out var frac);
                ref var p = ref Begin(ctx, DrawKind.Sprite, part);
                p.Texture = s.Texture; p.Color = color; p.Source = SourcePart(src, frac);
                return;
            }
            DrawRadialMesh(ctx, r, color);
            return;
        }
        ref var cmd = ref Begin(ctx, DrawKind.Sprite, r);
        cmd.Texture = s.Texture; cmd.Color = color; cmd.Source = src;
    }

    // The middle part of a source region with the box's proportions.
    private static RectF CropTo(RectF src, float boxAspect)
    {
        if (src.Width <= 0 || src.Height <= 0 || boxAspect <= 0) return src;
        float aspect = src.Width / src.Height;
        if (aspect > boxAspect)
        {
            float w = src.Height * boxAspect;
            return new RectF(src.X + (src.Width - w) / 2, src.Y, w, src.Height);
        }
        float h = src.Width / boxAspect;
        return new RectF(src.X, src.Y + (src.Height - h) / 2, src.Width, h);
    }

    private void DrawSliced(DrawContext ctx, RectF r, Color color)
    {
        var s = _sprite!;
        if (color.A <= 0) return;
        var src = s.Region;
        var b = s.Border; // left, bottom, right, top in sprite pixels
        float l = b.X, bo = b.Y, ri = b.Z, t = b.W;
        float dl = l, dr = ri, dt = t, db = bo;
        if (dl + dr > r.Width && dl + dr > 0) { float k = r.Width / (dl + dr); dl *= k; dr *= k; }
        if (dt + db > r.Height && dt + db > 0) { float k = r.Height / (dt + db); dt *= k; db *= k; }
        Span<float> sx = [src.X, src.X + l, src.XMax - ri, src.XMax];
        Span<float> sy = [src.Y, src.Y + t, src.YMax - bo, src.YMax];
        Span<float> dx = [r.X, r.X + dl, r.XMax - dr, r.XMax];
        Span<float> dy = [r.Y, r.Y + dt, r.YMax - db, r.YMax];
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                float w = dx[col + 1] - dx[col], h = dy[row + 1] - dy[row];
                float sw = sx[col + 1] - sx[col], sh = sy[row + 1] - sy[row];
                if (w <= 0.001f || h <= 0.001f || sw <= 0 || sh <= 0) continue;
                ref var cmd = ref Begin(ctx, DrawKind.Sprite, new RectF(dx[col], dy[row], w, h));
                cmd.Texture = s.Texture; cmd.Color = color; cmd.Source = new RectF(sx[col], sy[row], sw, sh);
            }
        }
    }

    /// <summary>The visible part of a bar fill; <paramref name="frac"/> is (x0, y0, x1, y1) of the unit square, y down.</summary>
    private RectF LinearPart(RectF r, out Vector4 frac)
    {
        float f = _fillAmount;
        if (FillMethod == FillMethod.Horizontal)
        {
            bool fromRight = FillOrigin == 1;
            frac = fromRight ? new Vector4(1 - f, 0, 1, 1) : new Vector4(0, 0, f, 1);
            return fromRight ? new RectF(r.XMax - r.Width * f, r.Y, r.Width * f, r.Height) : new RectF(r.X, r.Y, r.Width * f, r.Height);
        }
        bool fromTop = FillOrigin == 1;
        frac = fromTop ? new Vector4(0, 0, 1, f) : new Vector4(0, 1 - f, 1, 1);
        return fromTop ? new RectF(r.X, r.Y, r.Width, r.Height * f) : new RectF(r.X, r.YMax - r.Height * f, r.Width, r.Height * f);
    }

    private static RectF SourcePart(RectF src, Vector4 frac) =>
        new(src.X + src.Width * frac.X, src.Y + src.Height * frac.Y, src.Width * (frac.Z - frac.X), src.Height * (frac.W - frac.Y));

    private static RectF FitAspect(RectF r, float aspect)
    {
        if (aspect <= 0) return r;
        if (r.Width / r.Height > aspect)
        {
            float w = r.Height * aspect;
            return new RectF(r.X + (r.Width - w) / 2, r.Y, w, r.Height);
        }
        float h = r.Width / aspect;
        return new RectF(r.X, r.Y + (r.Height - h) / 2, r.Width, h);
    }

    private void DrawRadialMesh(DrawContext ctx, RectF r, Color color)
    {
        var key = (_fillAmount, FillMethod, FillOrigin, FillClockwise, r, _sprite);
        if (_mesh == null || _meshKey != key)
        {
            _meshKey = key;
            BuildRadial(r);
        }
        if (_mesh == null || _mesh.Length < 3) return;
        ref var cmd = ref Begin(ctx, DrawKind.Mesh, r);
        cmd.Vertices = _mesh;
        cmd.Indices = _meshIndices;
        cmd.Color = color;
        cmd.Texture = _sprite?.Texture;
    }

    private void BuildRadial(RectF r)
    {
        var poly = RadialFill.Polygon(FillMethod, FillOrigin, FillClockwise, _fillAmount);
        if (poly.Count < 3) { _mesh = null; return; }
        var verts = new MeshVertex[poly.Count];
        var s = _sprite;
        for (int i = 0; i < poly.Count; i++)
        {
            var (u, v) = (poly[i].X, poly[i].Y); // unit square, y up
            var pos = new Vector2(r.X + u * r.Width, r.Y + (1 - v) * r.Height);
            var uv = Vector2.Zero;
            if (s != null)
                uv = new Vector2((s.Region.X + u * s.Region.Width) / s.Texture.Width, (s.Region.Y + (1 - v) * s.Region.Height) / s.Texture.Height);
            verts[i] = new MeshVertex(pos, Color.White, uv);
        }
        var idx = new int[(poly.Count - 2) * 3];
        for (int i = 0; i < poly.Count - 2; i++) { idx[i * 3] = 0; idx[i * 3 + 1] = i + 1; idx[i * 3 + 2] = i + 2; }
        _mesh = verts;
        _meshIndices = idx;
    }

    // ---------------------------------------------------------------- layout input

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public float MinWidth => _sprite != null && _type == ImageType.Sliced ? _sprite.Border.X + _sprite.Border.Z : 0;
    public float PreferredWidth => _sprite == null ? 0 : _type == ImageType.Sliced ? MinWidth : _sprite.Width;
    public float FlexibleWidth => -1;
    public float MinHeight => _sprite != null && _type == ImageType.Sliced ? _sprite.Border.Y + _sprite.Border.W : 0;
    public float PreferredHeight => _sprite == null ? 0 : _type == ImageType.Sliced ? MinHeight : _sprite.Height;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;
}

/// <summary>The outline of a radially filled unit square (y up), as a fan around its first point.</summary>
internal static class RadialFill
{
    public static List<Vector2> Polygon(FillMethod method, int origin, bool clockwise, float amount)
    {
        Vector2 centre;
        float start, range; // degrees, counter-clockwise from +x, start of the clockwise sweep
        switch (method)
        {
            case FillMethod.Radial90:
                (centre, start) = (origin & 3) switch
                {
                    0 => (new Vector2(0, 0), 90f),
                    1 => (new Vector2(0, 1), 0f),
                    2 => (new Vector2(1, 1), -90f),
                    _ => (new Vector2(1, 0), 180f),
                };
                range = 90;
                break;
            case FillMethod.Radial180:
                (centre, start) = (origin & 3) switch
                {
                    0 => (new Vector2(0.5f, 0), 180f),
                    1 => (new Vector2(0, 0.5f), 90f),
                    2 => (new Vector2(0.5f, 1), 0f),
                    _ => (new Vector2(1, 0.5f), -90f),
                };
                range = 180;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                range = 360;
                break;
        }
        float sweep = range * System.Math.Clamp(amount, 0, 1);
        // Counter-clockwise fills start where a full clockwise sweep would end (the same edge for a full turn).
        float a0 = clockwise ? start : start - range;
        float dir = clockwise ? -1 : 1;
        var pts = new List<Vector2> { centre, Hit(centre, a0) };
        var corners = new List<(float T, Vector2 P)>();
        foreach (var c in (ReadOnlySpan<Vector2>)[new(0, 0), new(1, 0), new(1, 1), new(0, 1)])
        {
            var d = c - centre;
            if (d.LengthSquared() < 1e-8f) continue;
            float ang = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            float t = ((ang - a0) * dir % 360 + 360) % 360;
            if (t > 1e-3f && t < sweep - 1e-3f) corners.Add((t, c));
        }
        corners.Sort((x, y) => x.T.CompareTo(y.T));
        foreach (var (_, p) in corners) pts.Add(p);
        pts.Add(Hit(centre, a0 + dir * sweep));
        return pts;
    }

    private static Vector2 Hit(Vector2 c, float degrees)
    {
        float rad = degrees * MathF.PI / 180;
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = System.Math.Min(t, (1 - c.X) / d.X);
        else if (d.X < -1e-6f) t = System.Math.Min(t, -c.X / d.X);
        if (d.Y > 1e-6f) t = System.Math.Min(t, (1 - c.Y) / d.Y);
        else if (d.Y < -1e-6f) t = System.Math.Min(t, -c.Y / d.Y);
        if (t == float.MaxValue) return c;
        var p = c + d * t;
        return new Vector2(System.Math.Clamp(p.X, 0, 1), System.Math.Clamp(p.Y, 0, 1));
    }
}
