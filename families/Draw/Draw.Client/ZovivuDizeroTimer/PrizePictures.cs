/*
 * Paints the prize pictures of the timer screen pixel by pixel and keeps them for later callers.
 * BadgeTable and AddGifts build their set on first use under one lock, then hand out the same
 * sprites again. Badge and Gift stack shapes on a Picture, whose Fill asks shape tests such as
 * Disc or Star which sample points lie inside. Each shape or text goes through Blend into a float
 * buffer, so a later call covers an earlier one. ToSprite comes last and turns the buffer into
 * bytes for a texture.
 */
using System.Globalization;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The pictures of the timer screen's prizes, drawn in code once per process: a badge per bonus
/// multiplier the table pays ("2X" on a red disc in a gold rim) and a picture per gift key.
/// </summary>
public static class PrizePictures
{
    /// <summary>
    /// Width and height in pixels. The coordinates in Badge and Gift are plain numbers for a
    /// 96-pixel canvas, so another size would move the gradients and the centred text but leave the
    /// shapes where they are.
    /// </summary>
    private const int Size = 96;

    /// <summary>The multipliers that have a badge; a multiplier of 1 is no bonus and has none.</summary>
    public static readonly double[] Multipliers = [2, 3, 4, 5, 10];

    /// <summary>The gift keys that have a picture.</summary>
    public static readonly string[] Gifts = ["rose", "coin", "star", "trophy", "giftbox"];

    /// <summary>
    /// Held while a set is painted, so two first callers cannot paint it twice. The sets are built
    /// on demand and not in these initializers, because static fields are set in textual order and
    /// the colours and Glyphs further down would still be empty.
    /// </summary>
    private static readonly object Gate = new();
    private static Bonus[]? _badges;
    private static Dictionary<string, Sprite>? _gifts;

    /// <summary>The badge table: one record per multiplier of <see cref="Multipliers"/>.</summary>
    public static BonusSpritesRef BadgeTable()
    {
        // If painting throws, the field stays null and the next call tries again. Once set it is
        // not replaced, so reading it after the lock is enough.
        lock (Gate) _badges ??= Multipliers.Select(m => new Bonus(m, Badge(m))).ToArray();
        return new BonusSpritesRef { collection = _badges };
    }

    /// <summary>Adds the gift pictures by key to <paramref name="collection"/>.</summary>
    public static void AddGifts(ZovivuDizero.KeyBasedSpriteCollection collection)
    {
        // ToDictionary throws on a repeated key, so the entries of Gifts must be distinct.
        lock (Gate) _gifts ??= Gifts.ToDictionary(k => k, Gift, StringComparer.Ordinal);
        foreach (var key in Gifts) collection.Add(key, _gifts[key]);
    }

    /// <summary>The multiplier as the badge writes it: "2X", "2.5X".</summary>
    public static string Caption(double multiplier) => multiplier.ToString("0.##", CultureInfo.InvariantCulture) + "X";

    // ------------------------------------------------------------ the pictures

    private static readonly Color Gold = new(1f, 0.80f, 0.22f), GoldLow = new(0.72f, 0.46f, 0.06f), Red = new(0.80f, 0.10f, 0.16f),
        RedLow = new(0.48f, 0.04f, 0.08f), Green = new(0.16f, 0.58f, 0.26f), White = new(1, 1, 1);

    private static Sprite Badge(double multiplier)
    {
        var p = new Picture("badge_" + Caption(multiplier));
        // Gold to radius 46 with red to radius 38 over it leaves an 8-pixel rim; the thin ring at
        // 42 runs along its middle.
        p.Fill((x, y) => Disc(x, y, 48, 48, 46), (x, y) => Color.Lerp(Gold, GoldLow, y / Size));
        p.Fill((x, y) => Disc(x, y, 48, 48, 38), (x, y) => Color.Lerp(Red, RedLow, y / Size));
        p.Ring(48, 48, 42, 1.5f, GoldLow);
        // A faint highlight above and left of the centre, painted before the caption so that it
        // does not veil the text.
        p.Fill((x, y) => Disc(x, y, 40, 30, 14), (_, _) => White.WithAlpha(0.18f));
        var text = Caption(multiplier);
        // Longer captions get smaller cells to stay within the red face, 76 pixels wide: "2X" at 5
        // is 55 pixels, "10X" at 3 is 51, "2.5X" at 2 is 46.
        int scale = text.Length <= 2 ? 5 : text.Length == 3 ? 3 : 2;
        p.Text(text, scale, White);
        return p.ToSprite();
    }

    private static Sprite Gift(string key)
    {
        var p = new Picture("gift_" + key);
        // "giftbox" has no case of its own: the default draws it, and would draw the same box for
        // a new key added to Gifts without a case.
        switch (key)
        {
            case "rose":
                // Stem and leaf come first, so the petals, which reach down to y = 61, cover the
                // top of the stem.
                p.Fill((x, y) => Box(x, y, 45, 50, 51, 90), (_, _) => Green);
                p.Fill((x, y) => Ellipse(x, y, 62, 68, 13, 6, -0.5f), (_, _) => Green);
                foreach (var (cx, cy, r) in new[] { (36f, 34f, 16f), (60f, 34f, 16f), (48f, 22f, 16f), (48f, 44f, 17f) })
                    p.Fill((x, y) => Disc(x, y, cx, cy, r), (x, y) => Color.Lerp(Red, RedLow, (y - 10) / 50));
                p.Ring(48, 34, 9, 2.5f, RedLow);
                break;
            case "coin":
                p.Fill((x, y) => Disc(x, y, 48, 48, 42), (x, y) => Color.Lerp(Gold, GoldLow, y / Size));
                p.Ring(48, 48, 33, 3, GoldLow);
                p.Fill((x, y) => Star(x, y, 48, 49, 22, 9), (_, _) => GoldLow);
                break;
            case "star":
                p.Fill((x, y) => Star(x, y, 48, 52, 46, 19), (_, _) => GoldLow);
                // The smaller star on top leaves the darker one showing as an outline.
                p.Fill((x, y) => Star(x, y, 48, 52, 38, 15), (x, y) => Color.Lerp(Gold, new Color(1f, 0.62f, 0.1f), y / Size));
                break;
            case "trophy":
                // The handles go first; the cup then hides their inner parts.
                p.Ring(22, 34, 12, 4, GoldLow);
                p.Ring(74, 34, 12, 4, GoldLow);
                // The cup's half width shrinks from 30 at y = 14 to 14.6 at y = 58, where an
                // ellipse of half width 15 rounds off the bottom.
                p.Fill((x, y) => y >= 14 && y <= 58 && Math.Abs(x - 48) <= 30 - (y - 14) * 0.35f || Ellipse(x, y, 48, 56, 15, 9, 0), (x, y) => Color.Lerp(Gold, GoldLow, x / Size));
                p.Fill((x, y) => Box(x, y, 42, 62, 54, 76), (_, _) => GoldLow);
                p.Fill((x, y) => Box(x, y, 28, 76, 68, 88), (x, y) => Color.Lerp(Gold, GoldLow, y / Size));
                p.Text("1", 3, White, dy: -12);
                break;
            default:
                p.Fill((x, y) => Box(x, y, 14, 36, 82, 88), (x, y) => Color.Lerp(Red, RedLow, y / Size));
                p.Fill((x, y) => Box(x, y, 10, 28, 86, 42), (_, _) => RedLow);
                p.Fill((x, y) => Box(x, y, 42, 28, 54, 88), (_, _) => Gold);
                p.Fill((x, y) => Ellipse(x, y, 36, 20, 12, 8, 0.4f) || Ellipse(x, y, 60, 20, 12, 8, -0.4f), (_, _) => Gold);
                break;
        }
        return p.ToSprite();
    }

    // ------------------------------------------------------------ shapes (pixel centres, y down)

    private static bool Disc(float x, float y, float cx, float cy, float r) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= r * r;

    /// <summary>
    /// Fill samples at sixths and halves of a pixel, so whole-number edges cut no pixel: 45 to 51
    /// fills exactly columns 45 to 50.
    /// </summary>
    private static bool Box(float x, float y, float x0, float y0, float x1, float y1) => x >= x0 && x <= x1 && y >= y0 && y <= y1;

    private static bool Ellipse(float x, float y, float cx, float cy, float rx, float ry, float angle)
    {
        // Turns the point back by the angle instead of turning the ellipse, then scales each axis
        // by its radius, which must not be zero. With y down, a positive angle tilts the shape
        // clockwise.
        float c = MathF.Cos(angle), s = MathF.Sin(angle), dx = x - cx, dy = y - cy;
        float u = (dx * c + dy * s) / rx, v = (-dx * s + dy * c) / ry;
        return u * u + v * v <= 1;
    }

    /// <summary>A five-pointed star, one point up.</summary>
    private static bool Star(float x, float y, float cx, float cy, float outer, float inner)
    {
        Span<float> px = stackalloc float[10], py = stackalloc float[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts straight up, as y grows downward, and steps 36 degrees, alternating outer
            // tips and inner notches.
            float a = -MathF.PI / 2 + i * MathF.PI / 5, r = i % 2 == 0 ? outer : inner;
            px[i] = cx + r * MathF.Cos(a);
            py[i] = cy + r * MathF.Sin(a);
        }
        bool inside = false;
        // Even-odd test: each edge crossed to the right of the point flips the answer. j trails i
        // and starts at 9, which closes the outline. A level edge fails the first comparison, so
        // the division never meets a zero height.
        for (int i = 0, j = 9; i < 10; j = i++)
            if ((py[i] > y) != (py[j] > y) && x < (px[j] - px[i]) * (y - py[i]) / (py[j] - py[i]) + px[i]) inside = !inside;
        return inside;
    }

    // ------------------------------------------------------------ the canvas

    /// <summary>Digits, "X" and "." in 5 by 7 cells, for the badges' captions.</summary>
    private static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['0'] = ["01110", "10001", "10011", "10101", "11001", "10001", "01110"],
        ['1'] = ["00100", "01100", "00100", "00100", "00100", "00100", "01110"],
        ['2'] = ["01110", "10001", "00001", "00010", "00100", "01000", "11111"],
        ['3'] = ["11111", "00010", "00100", "00010", "00001", "10001", "01110"],
        ['4'] = ["00010", "00110", "01010", "10010", "11111", "00010", "00010"],
        ['5'] = ["11111", "10000", "11110", "00001", "00001", "10001", "01110"],
        ['6'] = ["00110", "01000", "10000", "11110", "10001", "10001", "01110"],
        ['7'] = ["11111", "00001", "00010", "00100", "01000", "01000", "01000"],
        ['8'] = ["01110", "10001", "10001", "01110", "10001", "10001", "01110"],
        ['9'] = ["01110", "10001", "10001", "01111", "00001", "00010", "01100"],
        ['X'] = ["10001", "10001", "01010", "00100", "01010", "10001", "10001"],
        ['.'] = ["00000", "00000", "00000", "00000", "00000", "01100", "01100"],
    };

    /// <summary>A square picture painted shape over shape, each edge smoothed by sampling every pixel nine times.</summary>
    private sealed class Picture(string name)
    {
        /// <summary>
        /// Row by row, four floats a pixel: red, green, blue, alpha. It starts fully transparent.
        /// </summary>
        private readonly float[] _rgba = new float[Size * Size * 4];

        public void Fill(Func<float, float, bool> inside, Func<float, float, Color> color)
        {
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                {
                    int hits = 0;
                    for (int sy = 0; sy < 3; sy++)
                        for (int sx = 0; sx < 3; sx++)
                            if (inside(x + (sx + 0.5f) / 3, y + (sy + 0.5f) / 3)) hits++;
                    if (hits == 0) continue;
                    var c = color(x + 0.5f, y + 0.5f);
                    // Coverage scales the colour's own alpha: 3 hits of 9 at alpha 0.18 blend at
                    // 0.06.
                    Blend(x, y, c, c.A * hits / 9f);
                }
        }

        /// <summary>
        /// The width straddles r: radius 33 and width 3 paint from 31.5 to 34.5.
        /// </summary>
        public void Ring(float cx, float cy, float r, float width, Color color) =>
            Fill((x, y) => Disc(x, y, cx, cy, r + width / 2) && !Disc(x, y, cx, cy, r - width / 2), (_, _) => color);

        /// <summary>Writes <paramref name="text"/> centred, each glyph cell a square of <paramref name="scale"/> pixels, with a dark edge.</summary>
        public void Text(string text, int scale, Color color, int dy = 0)
        {
            // Five cells per glyph and one empty cell between glyphs: "2X" at scale 5 is 50 + 5 =
            // 55 wide and 35 high, so it starts at x = 20, y = 30.
            int width = text.Length * 5 * scale + (text.Length - 1) * scale, height = 7 * scale;
            int x0 = (Size - width) / 2, y0 = (Size - height) / 2 + dy;
            // The first pass lays the dark edge one pixel right and down for the whole text; the
            // second paints the letters over it.
            for (int pass = 0; pass < 2; pass++)
                for (int i = 0; i < text.Length; i++)
                {
                    // A character without a glyph is skipped but keeps its place, leaving a gap.
                    if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var rows)) continue;
                    int gx = x0 + i * 6 * scale;
                    for (int r = 0; r < 7; r++)
                        for (int c = 0; c < 5; c++)
                        {
                            if (rows[r][c] != '1') continue;
                            int off = pass == 0 ? 1 : 0;
                            var ink = pass == 0 ? new Color(0.2f, 0.02f, 0.04f, 0.8f) : color;
                            for (int y = 0; y < scale; y++)
                                for (int x = 0; x < scale; x++)
                                    Blend(gx + c * scale + x + off, y0 + r * scale + y + off, ink, ink.A);
                        }
                }
        }

        private void Blend(int x, int y, Color c, float alpha)
        {
            // As unsigned, a negative coordinate becomes a huge one, so one comparison per axis
            // drops pixels off either side.
            if ((uint)x >= Size || (uint)y >= Size) return;
            int i = (y * Size + x) * 4;
            float a = Math.Clamp(alpha, 0, 1), keep = 1 - a;
            // The new colour is weighted by its alpha and the old one by the rest. Half-opaque
            // white on an empty pixel stores 0.5 in all four floats.
            _rgba[i] = c.R * a + _rgba[i] * keep;
            _rgba[i + 1] = c.G * a + _rgba[i + 1] * keep;
            _rgba[i + 2] = c.B * a + _rgba[i + 2] * keep;
            _rgba[i + 3] = a + _rgba[i + 3] * keep;
        }

        public Sprite ToSprite()
        {
            var bytes = new byte[_rgba.Length];
            for (int i = 0; i < _rgba.Length; i += 4)
            {
                // Stored premultiplied while painting; the texture takes straight colour.
                float a = _rgba[i + 3];
                // Dividing by alpha undoes that weighting: 0.5 / 0.5 gives 255 again, while alpha
                // becomes 128. An untouched pixel has alpha 0 and is written as 0 to avoid
                // dividing by zero.
                for (int k = 0; k < 3; k++) bytes[i + k] = (byte)Math.Clamp(MathF.Round(a > 0 ? _rgba[i + k] / a * 255 : 0), 0, 255);
                bytes[i + 3] = (byte)Math.Clamp(MathF.Round(a * 255), 0, 255);
            }
            var texture = new Texture2D(Size, Size, bytes, name);
            texture.MarkChanged();
            return new Sprite(texture, name: name);
        }
    }
}
