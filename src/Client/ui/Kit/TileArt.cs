using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Client.UI.Kit;

/// <summary>
/// The pieces a lobby tile's picture is drawn from, in code: the tile's own coloured face and the
/// things that say what a game is (cards with their rank, chips, wheels with numbered pockets, dice,
/// balls, a stopwatch for a timed table, a screen for a desk edition). A family composes its tiles'
/// pictures from these (<c>IconMark.Art</c>); every drawing works in the picture's pixels, y down.
/// </summary>
/// <remarks>
/// The picture is wider than the tile is in portrait, where the lobby shows its middle
/// (<c>Image.CropToFill</c>): what says the game stays within <see cref="Middle"/>, and the lower
/// band under the tile's name (below <see cref="BandTop"/>) carries nothing that matters.
/// </remarks>
public static class TileArt
{
    public const int Width = 344, Height = 188;

    /// <summary>Where the tile's name band begins; the picture's subject stays above it.</summary>
    public const float BandTop = 146;

    /// <summary>The centre of the picture's open part, above the name band.</summary>
    public static readonly Vector2 Centre = new(Width / 2f, 74);

    /// <summary>The part every tile shape keeps: the middle 220 pixels, above the band.</summary>
    public static readonly Rect Middle = new((Width - 220) / 2f, 6, 220, BandTop - 6);

    public static readonly Color Gold = Theme.Gold, GoldLow = Theme.AccentLow, Paper = Theme.Paper, Ink = Theme.Ink,
        Red = Theme.CardRed, Black = Theme.CardBlack, Green = new(0.10f, 0.58f, 0.32f);

    private const float Corner = 14;

    private static readonly Dictionary<(int, CardSuit), Texture2D> Cards = new();

    /// <summary>A blank picture of the tile's size.</summary>
    public static Texture2D Canvas(string name) => new(Width, Height, name: name);

    /// <summary>The tile's face: its colour running darker to the foot, rounded corners and a soft light from the top.</summary>
    public static void Face(Texture2D t, Color colour, float light = 1)
    {
        // Written pixel by pixel (the face is the first thing on a blank picture): it covers every pixel.
        var low = Color.Lerp(colour, Color.Black, 0.5f);
        var glowAt = new Vector2(t.Width / 2f, t.Height * 0.18f);
        float reach = t.Width * 0.55f;
        var px = t.Pixels;
        for (int y = 0; y < t.Height; y++)
        {
            var row = Color.Lerp(colour, low, (y + 0.5f) / t.Height);
            float cy = System.Math.Clamp(y + 0.5f, Corner, t.Height - Corner);
            for (int x = 0; x < t.Width; x++)
            {
                float cx = System.Math.Clamp(x + 0.5f, Corner, t.Width - Corner);
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float edge = dx == 0 && dy == 0 ? 1 : System.Math.Clamp(Corner - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0, 1);
                float gx = x + 0.5f - glowAt.X, gy = y + 0.5f - glowAt.Y;
                float glow = MathF.Max(0, 1 - MathF.Sqrt(gx * gx + gy * gy) / reach) * 0.35f * light;
                int i = (y * t.Width + x) * 4;
                px[i] = ToByte(row.R + (1 - row.R) * glow);
                px[i + 1] = ToByte(row.G + (1 - row.G) * glow);
                px[i + 2] = ToByte(row.B + (1 - row.B) * glow);
                px[i + 3] = ToByte(edge);
            }
        }
    }

    private static byte ToByte(float v) => (byte)System.Math.Clamp(MathF.Round(v * 255), 0, 255);

    /// <summary>Rays of light from <paramref name="centre"/>, faint, behind a subject, laid over the face (its corners stay as they are).</summary>
    public static void Rays(Texture2D t, Vector2 centre, Color colour, int count = 14)
    {
        float half = MathF.PI / count;
        var px = t.Pixels;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float dx = x + 0.5f - centre.X, dy = y + 0.5f - centre.Y;
                // Rays fill every other wedge; the distance to a wedge's edge gives a soft one-pixel border.
                float wedge = (MathF.Atan2(dy, dx) + MathF.PI) % (2 * half);
                float cover = System.Math.Clamp(0.5f - (MathF.Abs(wedge - half) - half / 2) * MathF.Sqrt(dx * dx + dy * dy), 0, 1) * colour.A;
                if (cover <= 0) continue;
                int i = (y * t.Width + x) * 4;
                px[i] = ToByte(px[i] / 255f + (colour.R - px[i] / 255f) * cover);
                px[i + 1] = ToByte(px[i + 1] / 255f + (colour.G - px[i + 1] / 255f) * cover);
                px[i + 2] = ToByte(px[i + 2] / 255f + (colour.B - px[i + 2] / 255f) * cover);
            }
    }

    /// <summary>Small sparkles scattered over the picture (the same each time for one seed).</summary>
    public static void Sparkles(Texture2D t, int seed, Color colour, int count = 14)
    {
        var rng = new Random(seed);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector2(8 + rng.Next(t.Width - 16), 8 + rng.Next((int)BandTop - 16));
            float r = 1.2f + (float)rng.NextDouble() * 2.2f;
            Star(t, at, r * 2.2f, r * 0.6f, 4, colour.WithAlpha(0.45f + (float)rng.NextDouble() * 0.45f));
        }
    }

    /// <summary>
    /// A face-up card, <paramref name="height"/> pixels high, turned by <paramref name="angle"/> radians:
    /// its pips or court panel and its rank in the top corner.
    /// </summary>
    public static void Card(Texture2D t, int rank, CardSuit suit, Vector2 centre, float height, float angle = 0)
    {
        Shadow(t, centre, height, angle);
        Painter.DrawTexture(t, CardFace(rank, suit), centre, height, angle);
    }

    /// <summary>A face-down card of the given back colour.</summary>
    public static void CardBack(Texture2D t, Vector2 centre, float height, float angle = 0, Color? colour = null)
    {
        Shadow(t, centre, height, angle);
        Painter.DrawTexture(t, ProceduralSprites.CardBack(colour ?? Theme.CardBack).Texture, centre, height, angle);
    }

    /// <summary>A fan of face-up cards spread from one pivot below them.</summary>
    public static void Fan(Texture2D t, Vector2 centre, float height, float spread, params (int Rank, CardSuit Suit)[] cards)
    {
        for (int i = 0; i < cards.Length; i++)
        {
            float k = cards.Length == 1 ? 0 : i / (float)(cards.Length - 1) - 0.5f;
            float a = k * spread;
            var pivot = centre + new Vector2(0, height * 0.9f);
            var at = pivot + Polar(a - MathF.PI / 2, height * 0.9f);
            Card(t, cards[i].Rank, cards[i].Suit, at, height, a);
        }
    }

    /// <summary>A casino chip of <paramref name="diameter"/> pixels.</summary>
    public static void Chip(Texture2D t, Vector2 centre, float diameter, Color colour) =>
        Painter.DrawTexture(t, ProceduralSprites.Chip(0, colour).Texture, centre, diameter);

    /// <summary>A stack of <paramref name="count"/> chips seen from the side, its foot at <paramref name="foot"/>, with a chip face on top.</summary>
    public static void ChipStack(Texture2D t, Vector2 foot, float diameter, int count, Color colour)
    {
        var dark = Color.Lerp(colour, Color.Black, 0.4f);
        float h = diameter * 0.16f;
        for (int i = 0; i < count; i++)
        {
            var at = foot - new Vector2(0, i * h);
            Painter.FillRoundedRect(t, new Rect(at.X - diameter / 2, at.Y - h, diameter, h + 1), h / 2, dark);
            Painter.FillRoundedRect(t, new Rect(at.X - diameter / 2, at.Y - h, diameter, h * 0.7f), h / 3, colour);
            for (int s = -1; s <= 1; s++) Painter.FillRect(t, new Rect(at.X + s * diameter * 0.3f - 2, at.Y - h, 4, h * 0.7f), Paper.WithAlpha(0.85f));
        }
        var top = foot - new Vector2(0, count * h + diameter * 0.18f);
        // The top chip seen at a slant: an ellipse of its colour with the ring of its stripes.
        Painter.Fill(t, new Rect(top.X - diameter / 2, top.Y - diameter / 4, diameter, diameter / 2), p => Ellipse(p, top, diameter / 2, diameter * 0.2f), colour);
        Painter.Fill(t, new Rect(top.X - diameter / 2, top.Y - diameter / 4, diameter, diameter / 2), p => MathF.Abs(Ellipse(p, top, diameter * 0.36f, diameter * 0.14f)) - 1.2f, Paper);
    }

    /// <summary>
    /// A wheel of <paramref name="pockets"/> pockets filled by <paramref name="fill"/>, each with an
    /// optional mark written on it, in a rim; the first pocket is at the top.
    /// </summary>
    public static void Wheel(Texture2D t, Vector2 centre, float radius, int pockets, Func<int, Color> fill, Func<int, string>? mark = null,
        Color? rim = null, Color? ink = null, float hub = 0.36f)
    {
        var rimColour = rim ?? Gold;
        Painter.FillCircle(t, centre + new Vector2(0, 3), radius + 2, Color.Black.WithAlpha(0.35f));
        Painter.FillCircle(t, centre, radius, Color.Lerp(rimColour, Color.Black, 0.25f));
        float inner = radius * 0.9f;
        // The pockets in one pass: each pixel takes the colour of the pocket its angle falls in.
        var colours = Enumerable.Range(0, pockets).Select(fill).ToArray();
        float step = MathF.Tau / pockets;
        Painter.Shade(t, new Rect(centre.X - inner, centre.Y - inner, 2 * inner, 2 * inner), Painter.CircleSdf(centre, inner), p =>
        {
            float a = MathF.Atan2(p.Y - centre.Y, p.X - centre.X) + MathF.PI / 2 + step / 2;
            int k = (int)MathF.Floor((a < 0 ? a + MathF.Tau : a) / step) % pockets;
            return colours[k];
        });
        // Thin separators between the pockets.
        for (int k = 0; k < pockets; k++)
        {
            float a = (k - 0.5f) * MathF.Tau / pockets - MathF.PI / 2;
            Painter.FillCapsule(t, centre + Polar(a, radius * hub), centre + Polar(a, inner), 0.6f, rimColour.WithAlpha(0.8f));
        }
        if (mark != null)
        {
            float size = MathF.Min(radius * 0.24f, MathF.Tau * inner / pockets * 0.62f);
            for (int k = 0; k < pockets; k++)
            {
                var text = mark(k);
                if (text.Length == 0) continue;
                var at = centre + Polar(k * MathF.Tau / pockets - MathF.PI / 2, inner * 0.76f);
                StrokeFont.Draw(t, text, at, size / MathF.Max(1, text.Length * 0.7f), ink ?? Paper);
            }
        }
        Painter.FillRing(t, centre, radius, inner, rimColour);
        for (int k = 0; k < pockets; k++) Painter.FillCircle(t, centre + Polar((k - 0.5f) * MathF.Tau / pockets - MathF.PI / 2, (radius + inner) / 2), 1.3f, Color.Lerp(rimColour, Color.White, 0.6f));
        Painter.RadialGradient(t, centre, radius * hub, Color.Lerp(rimColour, Color.White, 0.35f), Color.Lerp(rimColour, Color.Black, 0.35f));
    }

    /// <summary>A pointer hanging from above onto a wheel's top, its tip at <paramref name="tip"/>.</summary>
    public static void Pointer(Texture2D t, Vector2 tip, float size, Color colour)
    {
        Painter.FillPolygon(t, [tip, tip + new Vector2(-size * 0.6f, -size), tip + new Vector2(size * 0.6f, -size)], Color.Lerp(colour, Color.Black, 0.3f));
        Painter.FillPolygon(t, [tip + new Vector2(0, -2), tip + new Vector2(-size * 0.42f, -size + 1), tip + new Vector2(size * 0.42f, -size + 1)], colour);
        Painter.FillCircle(t, tip + new Vector2(0, -size), size * 0.32f, colour);
    }

    /// <summary>A die showing <paramref name="face"/> (1 to 6) in pips, turned by <paramref name="angle"/>.</summary>
    public static void Die(Texture2D t, Vector2 centre, float size, float angle, int face, Color? body = null, Color? pip = null)
    {
        Block(t, centre, size, angle, body ?? Paper);
        var ink = pip ?? (face == 1 ? Red : Ink);
        var (sin, cos) = MathF.SinCos(angle);
        foreach (var (x, y) in Pips(face))
        {
            var local = new Vector2(x, y) * size * 0.27f;
            Painter.FillCircle(t, centre + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos), size * (face == 1 ? 0.13f : 0.09f), ink);
        }
    }

    /// <summary>A shiny ball with a mark written on it.</summary>
    public static void Ball(Texture2D t, Vector2 centre, float radius, Color colour, string mark = "", Color? ink = null)
    {
        Painter.FillCircle(t, centre + new Vector2(1, 2.5f), radius, Color.Black.WithAlpha(0.3f));
        var light = centre - new Vector2(radius * 0.35f, radius * 0.4f);
        Color lit = Color.Lerp(colour, Color.White, 0.55f), deep = Color.Lerp(colour, Color.Black, 0.3f);
        Painter.Shade(t, new Rect(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), Painter.CircleSdf(centre, radius),
            p => Color.Lerp(lit, deep, Vector2.Distance(p, light) / (radius * 1.6f)));
        if (mark.Length > 0)
        {
            Painter.FillCircle(t, centre, radius * 0.62f, Paper);
            StrokeFont.Draw(t, mark, centre, radius * (mark.Length > 1 ? 0.62f : 0.78f), ink ?? Ink, 0.2f);
        }
    }

    /// <summary>A stopwatch, the mark of a timed table.</summary>
    public static void Clock(Texture2D t, Vector2 centre, float radius)
    {
        Painter.FillCircle(t, centre + new Vector2(1, 2), radius, Color.Black.WithAlpha(0.35f));
        Painter.FillRoundedRect(t, new Rect(centre.X - radius * 0.22f, centre.Y - radius * 1.32f, radius * 0.44f, radius * 0.4f), 2, Gold);
        Painter.FillCircle(t, centre, radius, Gold);
        Painter.FillCircle(t, centre, radius * 0.8f, Paper);
        for (int k = 0; k < 12; k++) Painter.FillCircle(t, centre + Polar(k * MathF.Tau / 12, radius * 0.64f), k % 3 == 0 ? radius * 0.08f : radius * 0.045f, Ink);
        Painter.FillCapsule(t, centre, centre + Polar(-MathF.PI / 2 - 1.05f, radius * 0.4f), radius * 0.07f, Ink);
        Painter.FillCapsule(t, centre, centre + Polar(-MathF.PI / 2 + 0.9f, radius * 0.58f), radius * 0.05f, Red);
        Painter.FillCircle(t, centre, radius * 0.1f, Ink);
    }

    /// <summary>A desk screen on its stand, the mark of a desktop edition.</summary>
    public static void Screen(Texture2D t, Vector2 centre, float width)
    {
        float h = width * 0.62f;
        var body = new Rect(centre.X - width / 2, centre.Y - h / 2, width, h);
        Painter.FillRoundedRect(t, new Rect(body.X + 1, body.Y + 2, body.Width, body.Height), 3, Color.Black.WithAlpha(0.35f));
        Painter.FillRoundedRect(t, body, 3, new Color(0.16f, 0.18f, 0.24f));
        Painter.LinearGradient(t, new Rect(body.X + 3, body.Y + 3, body.Width - 6, body.Height - 7), new Color(0.35f, 0.7f, 0.95f), new Color(0.12f, 0.3f, 0.6f), new Vector2(0.4f, 1), 2);
        Painter.FillRect(t, new Rect(centre.X - width * 0.06f, body.YMax, width * 0.12f, h * 0.22f), new Color(0.3f, 0.32f, 0.38f));
        Painter.FillRoundedRect(t, new Rect(centre.X - width * 0.26f, body.YMax + h * 0.2f, width * 0.52f, h * 0.1f), 2, new Color(0.3f, 0.32f, 0.38f));
    }

    /// <summary>A phone, the mark of a phone edition.</summary>
    public static void Phone(Texture2D t, Vector2 centre, float height)
    {
        float w = height * 0.55f;
        var body = new Rect(centre.X - w / 2, centre.Y - height / 2, w, height);
        Painter.FillRoundedRect(t, new Rect(body.X + 1, body.Y + 2, w, height), w * 0.2f, Color.Black.WithAlpha(0.35f));
        Painter.FillRoundedRect(t, body, w * 0.2f, new Color(0.16f, 0.18f, 0.24f));
        Painter.LinearGradient(t, new Rect(body.X + 2.5f, body.Y + height * 0.12f, w - 5, height * 0.72f), new Color(0.35f, 0.7f, 0.95f), new Color(0.12f, 0.3f, 0.6f), new Vector2(0.4f, 1), 1.5f);
        Painter.FillCircle(t, new Vector2(centre.X, body.YMax - height * 0.07f), height * 0.04f, new Color(0.5f, 0.52f, 0.58f));
    }

    /// <summary>Two curved arrows running round a wheel, the mark of a spin edition.</summary>
    public static void SpinArrows(Texture2D t, Vector2 centre, float radius, Color colour, float width = 4)
    {
        for (int half = 0; half < 2; half++)
        {
            float from = half * MathF.PI + 0.35f, to = from + MathF.PI - 0.7f;
            var last = centre + Polar(from, radius);
            for (int s = 1; s <= 16; s++)
            {
                var next = centre + Polar(from + (to - from) * s / 16, radius);
                Painter.FillCapsule(t, last, next, width / 2, colour);
                last = next;
            }
            // The head points along the turn (clockwise, y down).
            var dir = Polar(to + MathF.PI / 2, 1);
            var side = Polar(to, 1);
            Painter.FillPolygon(t, [last + dir * width * 2.2f, last + side * width * 1.8f, last - side * width * 1.8f], colour);
        }
    }

    /// <summary>A small plain card: white, rounded, with one suit in its middle (for rings of many cards).</summary>
    public static void MiniCard(Texture2D t, Vector2 centre, float height, float angle, CardSuit suit)
    {
        float w = height * 0.7f;
        var quad = Turned(new Rect(centre.X - w / 2, centre.Y - height / 2, w, height), angle);
        Painter.Fill(t, Bounds(quad), Rounded(quad, height * 0.12f), Paper);
        Painter.FillSuit(t, suit, centre, height * 0.55f, Painter.IsRed(suit) ? Red : Black);
    }

    /// <summary>A die's body without pips, for faces that carry a symbol instead.</summary>
    public static void Block(Texture2D t, Vector2 centre, float size, float angle, Color body)
    {
        var corners = Turned(new Rect(centre.X - size / 2, centre.Y - size / 2, size, size), angle);
        var shade = corners.Select(p => p + new Vector2(2, 4)).ToArray();
        Painter.Fill(t, Bounds(shade), Rounded(shade, size * 0.18f), Color.Black.WithAlpha(0.35f));
        Painter.Fill(t, Bounds(corners), Rounded(corners, size * 0.18f), body);
    }

    /// <summary>A star of <paramref name="points"/> points.</summary>
    public static void Star(Texture2D t, Vector2 centre, float outer, float inner, int points, Color colour, float turn = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = centre + Polar(turn - MathF.PI / 2 + i * MathF.PI / points, i % 2 == 0 ? outer : inner);
        Painter.FillPolygon(t, pts, colour);
    }

    /// <summary>A mark written in strokes with a dark edge under it, so it reads on any face.</summary>
    public static void Caption(Texture2D t, string text, Vector2 centre, float height, Color colour, float weight = 0.18f)
    {
        StrokeFont.Draw(t, text, centre + new Vector2(1.5f, 2.5f), height, Color.Black.WithAlpha(0.45f), weight + 0.06f);
        StrokeFont.Draw(t, text, centre, height, colour, weight);
    }

    /// <summary>A round badge in a corner of the middle (a timer, a desk, a star), with its own dark rim.</summary>
    public static Vector2 BadgeSpot => new(Middle.XMax - 18, 30);

    // ---------------------------------------------------------------- helpers

    public static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    /// <summary>The corners of a rect turned about its centre.</summary>
    public static Vector2[] Turned(Rect r, float angle) => Painter.Turned(r, angle);

    private static Painter.Sdf Rounded(Vector2[] quad, float radius)
    {
        // A turned square with rounded corners: the square shrunk by the radius, grown back round.
        var c = quad.Aggregate(Vector2.Zero, (a, p) => a + p) / 4;
        var inner = quad.Select(p => c + (p - c) * (1 - radius * 1.4142f / Vector2.Distance(p, c))).ToArray();
        var sdf = Painter.PolygonSdf(inner);
        return p => sdf(p) - radius;
    }

    private static Rect Bounds(Vector2[] pts)
    {
        float x0 = pts.Min(p => p.X), x1 = pts.Max(p => p.X), y0 = pts.Min(p => p.Y), y1 = pts.Max(p => p.Y);
        return new Rect(x0 - 1, y0 - 1, x1 - x0 + 2, y1 - y0 + 2);
    }

    /// <summary>About the signed distance to the ellipse at <paramref name="c"/> (exact on its axes), for <see cref="Painter.Fill"/>.</summary>
    public static float Ellipse(Vector2 p, Vector2 c, float rx, float ry)
    {
        var q = (p - c) / new Vector2(rx, ry);
        return (q.Length() - 1) * MathF.Min(rx, ry);
    }

    private static void Shadow(Texture2D t, Vector2 centre, float height, float angle)
    {
        float w = height * ProceduralSprites.CardWidth / ProceduralSprites.CardHeight;
        var quad = Turned(new Rect(centre.X - w / 2 + 2, centre.Y - height / 2 + 4, w, height), angle);
        Painter.Fill(t, Bounds(quad), Rounded(quad, height * 0.06f), Color.Black.WithAlpha(0.3f));
    }

    private static (float X, float Y)[] Pips(int face) => face switch
    {
        1 => [(0, 0)],
        2 => [(-1, -1), (1, 1)],
        3 => [(-1, -1), (0, 0), (1, 1)],
        4 => [(-1, -1), (1, -1), (-1, 1), (1, 1)],
        5 => [(-1, -1), (1, -1), (0, 0), (-1, 1), (1, 1)],
        _ => [(-1, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (1, 1)],
    };

    /// <summary>A card face with its rank written in the top corner, drawn once per rank and suit.</summary>
    private static Texture2D CardFace(int rank, CardSuit suit)
    {
        lock (Cards)
        {
            if (Cards.TryGetValue((rank, suit), out var kept)) return kept;
            var face = ProceduralSprites.Card(rank, suit).Texture;
            var t = new Texture2D(face.Width, face.Height, (byte[])face.Pixels.Clone(), name: "tile card");
            var ink = Painter.IsRed(suit) ? ProceduralSprites.RedInk : ProceduralSprites.BlackInk;
            var index = ProceduralSprites.CardIndexArea;
            var text = CardCode.Of(rank, suit).RankText;
            StrokeFont.Draw(t, text, index.Center + new Vector2(text.Length > 1 ? 4 : 0, 0), 22, ink, 0.2f);
            Cards[(rank, suit)] = t;
            return t;
        }
    }
}
