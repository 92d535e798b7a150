using System.Numerics;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>The four card suits, for drawing.</summary>
public enum CardSuit { Spades, Hearts, Diamonds, Clubs }

/// <summary>
/// Draws shapes into a texture's pixels with anti-aliased edges, so cards, chips and tables can be
/// made without art files. Coordinates are texture pixels with row 0 at the top; shapes are blended
/// over what is already there. Edges are found from each shape's signed distance (negative inside),
/// which gives a one-pixel soft edge at any size. Call <see cref="Texture2D.MarkChanged"/> when done.
/// </summary>
public static class Painter
{
    /// <summary>Signed distance from a point to a shape: negative inside, positive outside, in pixels.</summary>
    public delegate float Sdf(Vector2 p);

    public static void Clear(Texture2D t, Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        var px = t.Pixels;
        for (int i = 0; i < px.Length; i += 4) { px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a; }
    }

    public static void FillRect(Texture2D t, Rect r, Color c) => FillRoundedRect(t, r, 0, c);

    public static void FillRoundedRect(Texture2D t, Rect r, float radius, Color c) =>
        Fill(t, r, RoundedRectSdf(r, radius), c);

    /// <summary>An outline of <paramref name="thickness"/> pixels lying inside the rect's edge.</summary>
    public static void StrokeRoundedRect(Texture2D t, Rect r, float radius, float thickness, Color c)
    {
        var sdf = RoundedRectSdf(r, radius);
        float half = thickness / 2;
        Fill(t, r, p => MathF.Abs(sdf(p) + half) - half, c);
    }

    public static void FillCircle(Texture2D t, Vector2 centre, float radius, Color c) =>
        Fill(t, Around(centre, radius), CircleSdf(centre, radius), c);

    /// <summary>A ring between <paramref name="inner"/> and <paramref name="outer"/> radii.</summary>
    public static void FillRing(Texture2D t, Vector2 centre, float outer, float inner, Color c)
    {
        float mid = (outer + inner) / 2, half = MathF.Abs(outer - inner) / 2;
        Fill(t, Around(centre, outer), p => MathF.Abs(Vector2.Distance(p, centre) - mid) - half, c);
    }

    /// <summary>A thick line from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="radius"/> pixels either side.</summary>
    public static void FillCapsule(Texture2D t, Vector2 a, Vector2 b, float radius, Color c)
    {
        var lo = Vector2.Min(a, b) - new Vector2(radius);
        var hi = Vector2.Max(a, b) + new Vector2(radius);
        Fill(t, new Rect(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y), CapsuleSdf(a, b, radius), c);
    }

    /// <summary>
    /// Draws <paramref name="source"/> into <paramref name="t"/>, centred on <paramref name="centre"/>,
    /// scaled to <paramref name="height"/> pixels high and turned by <paramref name="angle"/> radians
    /// (clockwise, as y points down), blended over what is there with bilinear sampling.
    /// </summary>
    public static void DrawTexture(Texture2D t, Texture2D source, Vector2 centre, float height, float angle = 0, float alpha = 1)
    {
        if (height <= 0 || alpha <= 0) return;
        float scale = height / source.Height;
        var half = new Vector2(source.Width, source.Height) * scale / 2;
        var (sin, cos) = MathF.SinCos(angle);
        // The turned picture's bounds: its four corners turned about the centre.
        float ex = MathF.Abs(half.X * cos) + MathF.Abs(half.Y * sin), ey = MathF.Abs(half.X * sin) + MathF.Abs(half.Y * cos);
        int x0 = System.Math.Max(0, (int)MathF.Floor(centre.X - ex)), y0 = System.Math.Max(0, (int)MathF.Floor(centre.Y - ey));
        int x1 = System.Math.Min(t.Width, (int)MathF.Ceiling(centre.X + ex)), y1 = System.Math.Min(t.Height, (int)MathF.Ceiling(centre.Y + ey));
        var px = t.Pixels;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                // Back to the source: turn the offset the other way and undo the scale.
                float dx = x + 0.5f - centre.X, dy = y + 0.5f - centre.Y;
                float u = (dx * cos + dy * sin) / scale + source.Width / 2f - 0.5f;
                float v = (-dx * sin + dy * cos) / scale + source.Height / 2f - 0.5f;
                if (u < -1 || v < -1 || u > source.Width || v > source.Height) continue;
                var c = Sample(source, u, v);
                if (c.A <= 0) continue;
                Blend(px, (y * t.Width + x) * 4, c.R, c.G, c.B, c.A * alpha);
            }
        }
    }

    // Bilinear sample at (u, v) in source pixel centres; outside the picture counts as transparent.
    private static Color Sample(Texture2D s, float u, float v)
    {
        int ux = (int)MathF.Floor(u), vy = (int)MathF.Floor(v);
        float fx = u - ux, fy = v - vy;
        Span<float> acc = stackalloc float[4];
        for (int j = 0; j < 2; j++)
            for (int i = 0; i < 2; i++)
            {
                int sx = ux + i, sy = vy + j;
                float w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                if (w <= 0 || (uint)sx >= s.Width || (uint)sy >= s.Height) continue;
                int k = (sy * s.Width + sx) * 4;
                float a = s.Pixels[k + 3] / 255f * w;
                // Colours weighted by their alpha, so transparent neighbours do not darken an edge.
                acc[0] += s.Pixels[k] / 255f * a; acc[1] += s.Pixels[k + 1] / 255f * a; acc[2] += s.Pixels[k + 2] / 255f * a; acc[3] += a;
            }
        if (acc[3] <= 1e-6f) return new Color(0, 0, 0, 0);
        return new Color(acc[0] / acc[3], acc[1] / acc[3], acc[2] / acc[3], acc[3]);
    }

    /// <summary>The corners of <paramref name="r"/> turned by <paramref name="angle"/> radians about its centre (clockwise, as y points down), for <see cref="FillPolygon"/>.</summary>
    public static Vector2[] Turned(Rect r, float angle)
    {
        var c = r.Center;
        var (sin, cos) = MathF.SinCos(angle);
        Vector2[] corners = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.XMax, r.YMax), new(r.X, r.YMax)];
        for (int i = 0; i < corners.Length; i++)
        {
            var d = corners[i] - c;
            corners[i] = c + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        return corners;
    }

    /// <summary>A filled polygon (any winding, may be concave).</summary>
    public static void FillPolygon(Texture2D t, ReadOnlySpan<Vector2> points, Color c)
    {
        if (points.Length < 3) return;
        var pts = points.ToArray();
        Fill(t, BoundsOf(pts), PolygonSdf(pts), c);
    }

    /// <summary>Fills the rect (optionally rounded) with colours running from <paramref name="from"/> to <paramref name="to"/> along <paramref name="direction"/>.</summary>
    public static void LinearGradient(Texture2D t, Rect r, Color from, Color to, Vector2 direction, float radius = 0)
    {
        if (direction == Vector2.Zero) direction = new Vector2(0, 1);
        direction = Vector2.Normalize(direction);
        // Project the rect's corners to find where the gradient starts and ends.
        Span<Vector2> corners = [new(r.X, r.Y), new(r.XMax, r.Y), new(r.X, r.YMax), new(r.XMax, r.YMax)];
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in corners) { float d = Vector2.Dot(p, direction); lo = System.Math.Min(lo, d); hi = System.Math.Max(hi, d); }
        float span = System.Math.Max(1e-3f, hi - lo);
        Shade(t, r, RoundedRectSdf(r, radius), p => Color.Lerp(from, to, (Vector2.Dot(p, direction) - lo) / span));
    }

    /// <summary>Fills a circle with colours running from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the edge.</summary>
    public static void RadialGradient(Texture2D t, Vector2 centre, float radius, Color inner, Color outer) =>
        Shade(t, Around(centre, radius), CircleSdf(centre, radius), p => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / System.Math.Max(1e-3f, radius)));

    /// <summary>Fills the rect with a radial fade centred on it (for felt and vignettes), reaching <paramref name="outer"/> at the corners.</summary>
    public static void RadialGradient(Texture2D t, Rect r, Color inner, Color outer)
    {
        var centre = r.Center;
        float reach = System.Math.Max(1e-3f, Vector2.Distance(centre, new Vector2(r.X, r.Y)));
        Shade(t, r, RoundedRectSdf(r, 0), p => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / reach));
    }

    /// <summary>A suit symbol centred on <paramref name="centre"/>, <paramref name="size"/> pixels high; upside down when <paramref name="flipped"/>.</summary>
    public static void FillSuit(Texture2D t, CardSuit suit, Vector2 centre, float size, Color c, bool flipped = false)
    {
        var sdf = SuitSdf(suit);
        float s = size;
        Sdf placed = p =>
        {
            var q = (p - centre) / s;
            if (flipped) q = -q;
            return sdf(q) * s;
        };
        Fill(t, new Rect(centre.X - s * 0.6f, centre.Y - s * 0.6f, s * 1.2f, s * 1.2f), placed, c);
    }

    /// <summary>The suit's shape in a unit box centred on the origin (y down), as a signed distance in box units.</summary>
    public static Sdf SuitSdf(CardSuit suit)
    {
        switch (suit)
        {
            case CardSuit.Diamonds:
            {
                var d = PolygonSdf([new(0, -0.5f), new(0.36f, 0), new(0, 0.5f), new(-0.36f, 0)]);
                return p => d(p);
            }
            case CardSuit.Hearts:
            {
                var left = CircleSdf(new Vector2(-0.22f, -0.2f), 0.25f);
                var right = CircleSdf(new Vector2(0.22f, -0.2f), 0.25f);
                var tip = PolygonSdf([new(-0.455f, -0.12f), new(0.455f, -0.12f), new(0, 0.48f)]);
                return p => System.Math.Min(System.Math.Min(left(p), right(p)), tip(p));
            }
            case CardSuit.Spades:
            {
                var left = CircleSdf(new Vector2(-0.2f, 0.08f), 0.22f);
                var right = CircleSdf(new Vector2(0.2f, 0.08f), 0.22f);
                var top = PolygonSdf([new(0, -0.5f), new(0.41f, 0.0f), new(-0.41f, 0.0f)]);
                var stem = PolygonSdf([new(-0.05f, 0.15f), new(0.05f, 0.15f), new(0.16f, 0.5f), new(-0.16f, 0.5f)]);
                return p => System.Math.Min(System.Math.Min(System.Math.Min(left(p), right(p)), top(p)), stem(p));
            }
            default:
            {
                var top = CircleSdf(new Vector2(0, -0.24f), 0.2f);
                var left = CircleSdf(new Vector2(-0.22f, 0.08f), 0.2f);
                var right = CircleSdf(new Vector2(0.22f, 0.08f), 0.2f);
                var middle = CircleSdf(new Vector2(0, 0.02f), 0.12f);
                var stem = PolygonSdf([new(-0.05f, 0.05f), new(0.05f, 0.05f), new(0.16f, 0.5f), new(-0.16f, 0.5f)]);
                return p => System.Math.Min(System.Math.Min(System.Math.Min(top(p), left(p)), System.Math.Min(right(p), middle(p))), stem(p));
            }
        }
    }

    /// <summary>Red for hearts and diamonds, black for spades and clubs.</summary>
    public static bool IsRed(CardSuit suit) => suit is CardSuit.Hearts or CardSuit.Diamonds;

    // ---------------------------------------------------------------- shapes as distances

    public static Sdf CircleSdf(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    /// <summary>A line from <paramref name="a"/> to <paramref name="b"/> with round ends, <paramref name="radius"/> either side.</summary>
    public static Sdf CapsuleSdf(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>Distance from a point to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var e = b - a;
        float k = System.Math.Clamp(Vector2.Dot(p - a, e) / System.Math.Max(1e-12f, e.LengthSquared()), 0, 1);
        return Vector2.Distance(p, a + e * k);
    }

    public static Sdf RoundedRectSdf(Rect r, float radius)
    {
        radius = System.Math.Clamp(radius, 0, System.Math.Min(r.Width, r.Height) / 2);
        var centre = r.Center;
        var half = new Vector2(r.Width / 2 - radius, r.Height / 2 - radius);
        return p =>
        {
            var q = Vector2.Abs(p - centre) - half;
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            var inside = System.Math.Min(System.Math.Max(q.X, q.Y), 0);
            return outside + inside - radius;
        };
    }

    public static Sdf PolygonSdf(Vector2[] pts)
    {
        return p =>
        {
            float best = float.MaxValue;
            bool inside = false;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                var a = pts[j];
                var b = pts[i];
                var e = b - a;
                var w = p - a;
                float t = System.Math.Clamp(Vector2.Dot(w, e) / System.Math.Max(1e-12f, e.LengthSquared()), 0, 1);
                best = System.Math.Min(best, (w - e * t).LengthSquared());
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)) inside = !inside;
            }
            float d = MathF.Sqrt(best);
            return inside ? -d : d;
        };
    }

    // ---------------------------------------------------------------- rasterising

    /// <summary>Blends <paramref name="c"/> over every pixel of <paramref name="area"/> by the shape's coverage.</summary>
    public static void Fill(Texture2D t, Rect area, Sdf shape, Color c) => Shade(t, area, shape, _ => c);

    /// <summary>Blends a colour chosen per pixel over the shape.</summary>
    public static void Shade(Texture2D t, Rect area, Sdf shape, Func<Vector2, Color> colorAt)
    {
        int x0 = System.Math.Max(0, (int)MathF.Floor(area.X - 1)), y0 = System.Math.Max(0, (int)MathF.Floor(area.Y - 1));
        int x1 = System.Math.Min(t.Width, (int)MathF.Ceiling(area.XMax + 1)), y1 = System.Math.Min(t.Height, (int)MathF.Ceiling(area.YMax + 1));
        var px = t.Pixels;
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = System.Math.Clamp(0.5f - shape(p), 0, 1);
                if (coverage <= 0) continue;
                var c = colorAt(p);
                Blend(px, (y * t.Width + x) * 4, c.R, c.G, c.B, c.A * coverage);
            }
        }
    }

    /// <summary>Source-over blending of a straight-alpha colour onto straight-alpha pixels.</summary>
    private static void Blend(byte[] px, int i, float r, float g, float b, float a)
    {
        a = System.Math.Clamp(a, 0, 1);
        if (a <= 0) return;
        float da = px[i + 3] / 255f;
        float outA = a + da * (1 - a);
        if (outA <= 0) return;
        float k = da * (1 - a);
        px[i] = ToByte((r * a + px[i] / 255f * k) / outA);
        px[i + 1] = ToByte((g * a + px[i + 1] / 255f * k) / outA);
        px[i + 2] = ToByte((b * a + px[i + 2] / 255f * k) / outA);
        px[i + 3] = ToByte(outA);
    }

    private static byte ToByte(float v) => (byte)System.Math.Clamp(MathF.Round(v * 255), 0, 255);

    private static Rect Around(Vector2 c, float r) => new(c.X - r, c.Y - r, 2 * r, 2 * r);

    private static Rect BoundsOf(Vector2[] pts)
    {
        float x0 = pts.Min(p => p.X), x1 = pts.Max(p => p.X), y0 = pts.Min(p => p.Y), y1 = pts.Max(p => p.Y);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
