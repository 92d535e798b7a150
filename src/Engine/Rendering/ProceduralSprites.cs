using System.Numerics;
using Engine.Core;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>
/// Pictures drawn in code and cached: card faces and backs, casino chips, table felt and rounded
/// panels. Only shapes are painted; ranks, values and captions are for the scene to write with texts
/// over the sprite (the card's top-left and bottom-right corners are left free for the rank).
/// </summary>
public static partial class ProceduralSprites
{
    public const int CardWidth = 120;
    public const int CardHeight = 168;
    public const int ChipSize = 128;
    /// <summary>Largest side of a felt or panel texture.</summary>
    public const int MaxSide = 4096;

    public static readonly Color RedInk = new(0.82f, 0.1f, 0.12f);
    public static readonly Color BlackInk = new(0.1f, 0.1f, 0.12f);

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>Cached sprites (for tests and memory checks).</summary>
    public static int CachedCount { get { lock (Gate) return Cache.Count; } }

    public static void ClearCache() { lock (Gate) Cache.Clear(); }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
            s = make();
            s.Texture.MarkChanged();
            Cache[key] = s;
            return s;
        }
    }

    /// <summary>Where a card's rank is written (the top-left index, in card pixels, y down); the bottom-right one is the same turned around.</summary>
    public static Rect CardIndexArea => new(6, 6, 26, 28);

    /// <summary>
    /// A card face: <paramref name="rank"/> 1 (ace) to 13 (king), 14 also counts as the ace. Number
    /// cards show their pips, court cards a framed panel with a large suit. A rank out of range is
    /// logged and gives a plain face.
    /// </summary>
    public static Sprite Card(int rank, CardSuit suit)
    {
        if (rank == 14) rank = 1;
        if (rank < 1 || rank > 13)
        {
            Log.Warning($"Card rank {rank} is outside 1..13; drawing a plain face.");
            rank = 0;
        }
        return Cached($"card:{rank}:{suit}", () =>
        {
            var t = new Texture2D(CardWidth, CardHeight, name: $"card {rank} {suit}");
            var ink = Painter.IsRed(suit) ? RedInk : BlackInk;
            var face = new Rect(0.5f, 0.5f, CardWidth - 1, CardHeight - 1);
            Painter.FillRoundedRect(t, face, 10, Color.White);
            Painter.StrokeRoundedRect(t, face, 10, 1.5f, new Color(0.7f, 0.7f, 0.72f));
            if (rank == 0) return new Sprite(t, name: t.Name);

            // Small suits under the corner indexes.
            Painter.FillSuit(t, suit, new Vector2(19, 46), 16, ink);
            Painter.FillSuit(t, suit, new Vector2(CardWidth - 19, CardHeight - 46), 16, ink, flipped: true);

            if (rank == 1) Painter.FillSuit(t, suit, new Vector2(CardWidth / 2f, CardHeight / 2f), CardHeight * 0.42f, ink);
            else if (rank >= 11) DrawCourt(t, suit, ink, rank);
            else
            {
                const float pip = 24;
                float left = CardWidth * 0.32f, mid = CardWidth * 0.5f, right = CardWidth * 0.68f;
                float top = CardHeight * 0.2f, bottom = CardHeight * 0.8f;
                foreach (var (col, row) in PipLayout(rank))
                {
                    float x = col switch { 0 => left, 1 => mid, _ => right };
                    float y = top + (bottom - top) * row;
                    Painter.FillSuit(t, suit, new Vector2(x, y), pip, ink, flipped: row > 0.5f);
                }
            }
            return new Sprite(t, name: t.Name);
        });
    }

    private static void DrawCourt(Texture2D t, CardSuit suit, Color ink, int rank)
    {
        var frame = new Rect(30, 26, CardWidth - 60, CardHeight - 52);
        var tint = rank switch { 11 => new Color(0.98f, 0.93f, 0.75f), 12 => new Color(0.95f, 0.85f, 0.9f), _ => new Color(0.85f, 0.9f, 0.98f) };
        Painter.FillRoundedRect(t, frame, 6, tint);
        Painter.StrokeRoundedRect(t, frame, 6, 2, ink);
        var c = frame.Center;
        Painter.FillSuit(t, suit, c, 40, ink);
        // One band per court rank (jack one, queen two, king three) tells them apart before the rank is written.
        for (int i = 0; i < rank - 10; i++)
        {
            float y = frame.Y + 10 + i * 7;
            Painter.FillRoundedRect(t, new Rect(frame.X + 10, y, frame.Width - 20, 3), 1.5f, ink.WithAlpha(0.6f));
            float y2 = frame.YMax - 13 - i * 7;
            Painter.FillRoundedRect(t, new Rect(frame.X + 10, y2, frame.Width - 20, 3), 1.5f, ink.WithAlpha(0.6f));
        }
    }

    /// <summary>The traditional pip places for 2..10: column 0 left, 1 middle, 2 right; row 0..1 from top to bottom.</summary>
    internal static IEnumerable<(int Col, float Row)> PipLayout(int rank)
    {
        const float third = 1f / 3, twoThirds = 2f / 3;
        switch (rank)
        {
            case 2: return [(1, 0), (1, 1)];
            case 3: return [(1, 0), (1, 0.5f), (1, 1)];
            case 4: return [(0, 0), (2, 0), (0, 1), (2, 1)];
            case 5: return [(0, 0), (2, 0), (1, 0.5f), (0, 1), (2, 1)];
            case 6: return [(0, 0), (2, 0), (0, 0.5f), (2, 0.5f), (0, 1), (2, 1)];
            case 7: return [(0, 0), (2, 0), (1, 0.25f), (0, 0.5f), (2, 0.5f), (0, 1), (2, 1)];
            case 8: return [(0, 0), (2, 0), (1, 0.25f), (0, 0.5f), (2, 0.5f), (1, 0.75f), (0, 1), (2, 1)];
            case 9: return [(0, 0), (2, 0), (0, third), (2, third), (1, 0.5f), (0, twoThirds), (2, twoThirds), (0, 1), (2, 1)];
            case 10: return [(0, 0), (2, 0), (1, 1f / 6), (0, third), (2, third), (0, twoThirds), (2, twoThirds), (1, 5f / 6), (0, 1), (2, 1)];
            default: return [];
        }
    }

    /// <summary>The back of a card: a coloured panel with a white border and a lattice of small diamonds.</summary>
    public static Sprite CardBack(Color? color = null)
    {
        var c = color ?? new Color(0.55f, 0.08f, 0.12f);
        return Cached($"back:{c.ToHexRgba()}", () =>
        {
            var t = new Texture2D(CardWidth, CardHeight, name: "card back");
            var face = new Rect(0.5f, 0.5f, CardWidth - 1, CardHeight - 1);
            Painter.FillRoundedRect(t, face, 10, Color.White);
            Painter.StrokeRoundedRect(t, face, 10, 1.5f, new Color(0.7f, 0.7f, 0.72f));
            var inner = new Rect(7, 7, CardWidth - 14, CardHeight - 14);
            Painter.FillRoundedRect(t, inner, 6, c);
            var light = Color.Lerp(c, Color.White, 0.28f);
            for (float y = inner.Y + 10; y < inner.YMax - 4; y += 14)
                for (float x = inner.X + 9 + ((int)((y - inner.Y) / 14) % 2) * 7; x < inner.XMax - 4; x += 14)
                    Painter.FillSuit(t, CardSuit.Diamonds, new Vector2(x, y), 9, light);
            var centre = new Vector2(CardWidth / 2f, CardHeight / 2f);
            Painter.FillCircle(t, centre, 24, c);
            Painter.FillRing(t, centre, 24, 21, Color.White);
            Painter.FillSuit(t, CardSuit.Spades, centre, 24, Color.White);
            return new Sprite(t, name: t.Name);
        });
    }

    /// <summary>The usual colour of a chip of this value (white 1, red 5, blue 10, green 25, black 100, purple 500, orange 1000, grey above).</summary>
    public static Color ChipColor(long value) => value switch
    {
        <= 1 => new Color(0.92f, 0.92f, 0.92f),
        <= 5 => new Color(0.8f, 0.12f, 0.14f),
        <= 10 => new Color(0.15f, 0.35f, 0.8f),
        <= 25 => new Color(0.12f, 0.6f, 0.25f),
        <= 100 => new Color(0.12f, 0.12f, 0.14f),
        <= 500 => new Color(0.5f, 0.2f, 0.65f),
        <= 1000 => new Color(0.95f, 0.6f, 0.1f),
        _ => new Color(0.55f, 0.57f, 0.6f),
    };

    /// <summary>A casino chip: edge stripes, an inner ring and a plain centre for the value text. The colour defaults to the value's.</summary>
    public static Sprite Chip(long value, Color? color = null)
    {
        var c = color ?? ChipColor(value);
        return Cached($"chip:{c.ToHexRgba()}", () =>
        {
            var t = new Texture2D(ChipSize, ChipSize, name: $"chip {value}");
            float r = ChipSize / 2f - 1;
            var centre = new Vector2(ChipSize / 2f, ChipSize / 2f);
            var dark = Color.Lerp(c, Color.Black, 0.35f);
            bool pale = c.R + c.G + c.B > 2.4f;
            var stripe = pale ? new Color(0.2f, 0.35f, 0.75f) : Color.White;
            Painter.FillCircle(t, centre, r, dark);
            Painter.FillCircle(t, centre, r - 2, c);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4, w = 0.16f;
                Vector2 P(float ang, float rad) => centre + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * rad;
                Painter.FillPolygon(t, [P(a - w, r - 2), P(a + w, r - 2), P(a + w * 1.15f, r * 0.74f), P(a - w * 1.15f, r * 0.74f)], stripe);
            }
            Painter.FillRing(t, centre, r * 0.7f, r * 0.64f, stripe);
            Painter.RadialGradient(t, centre, r * 0.62f, Color.Lerp(c, Color.White, 0.18f), c);
            return new Sprite(t, name: t.Name);
        });
    }

    /// <summary>Table felt: a radial fade from a lighter centre to darker edges with a fine, fixed grain.</summary>
    public static Sprite Felt(int width, int height, Color? color = null)
    {
        width = System.Math.Clamp(width, 1, MaxSide);
        height = System.Math.Clamp(height, 1, MaxSide);
        var c = color ?? new Color(0.05f, 0.42f, 0.22f);
        return Cached($"felt:{width}x{height}:{c.ToHexRgba()}", () =>
        {
            var t = new Texture2D(width, height, name: "felt");
            Painter.RadialGradient(t, new Rect(0, 0, width, height), Color.Lerp(c, Color.White, 0.12f), Color.Lerp(c, Color.Black, 0.45f));
            var px = t.Pixels;
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    // A hash of the position gives grain that is the same on every run.
                    uint h = (uint)(x * 73856093) ^ (uint)(y * 19349663);
                    h ^= h >> 13; h *= 0x5bd1e995; h ^= h >> 15;
                    int d = (int)(h % 9) - 4;
                    int i = (y * width + x) * 4;
                    px[i] = (byte)System.Math.Clamp(px[i] + d, 0, 255);
                    px[i + 1] = (byte)System.Math.Clamp(px[i + 1] + d, 0, 255);
                    px[i + 2] = (byte)System.Math.Clamp(px[i + 2] + d, 0, 255);
                }
            }
            return new Sprite(t, name: t.Name);
        });
    }

    /// <summary>
    /// A rounded panel, optionally outlined. Its nine-slice borders equal the radius (and outline), so a
    /// sliced image stretches it to any size with crisp corners.
    /// </summary>
    public static Sprite RoundedRect(int width, int height, float radius, Color color, float outline = 0, Color? outlineColor = null)
    {
        width = System.Math.Clamp(width, 1, MaxSide);
        height = System.Math.Clamp(height, 1, MaxSide);
        radius = System.Math.Clamp(radius, 0, System.Math.Min(width, height) / 2f);
        var oc = outlineColor ?? Color.Black;
        return Cached($"rr:{width}x{height}:{radius}:{color.ToHexRgba()}:{outline}:{oc.ToHexRgba()}", () =>
        {
            var t = new Texture2D(width, height, name: "rounded rect");
            var r = new Rect(0, 0, width, height);
            Painter.FillRoundedRect(t, r, radius, color);
            if (outline > 0) Painter.StrokeRoundedRect(t, r, radius, outline, oc);
            float b = MathF.Min(MathF.Ceiling(radius + outline), MathF.Floor(System.Math.Min(width, height) / 2f));
            return new Sprite(t, border: new Vector4(b, b, b, b), name: t.Name);
        });
    }

    /// <summary>A filled circle of <paramref name="diameter"/> pixels.</summary>
    public static Sprite Circle(int diameter, Color color)
    {
        diameter = System.Math.Clamp(diameter, 1, MaxSide);
        return Cached($"circle:{diameter}:{color.ToHexRgba()}", () =>
        {
            var t = new Texture2D(diameter, diameter, name: "circle");
            Painter.FillCircle(t, new Vector2(diameter / 2f, diameter / 2f), diameter / 2f, color);
            return new Sprite(t, name: t.Name);
        });
    }
}
