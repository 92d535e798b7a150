/*
 * Turns a theme key or table into ready sprites without image files. A public picture method
 * builds a name from the theme and the picture's kind and passes it with a drawing delegate to
 * Named, which registers the delegate with ProceduralSprites the first time and fetches the sprite
 * by name. The delegates take their colours from the palette table and paint into a new texture;
 * symbols go on through DrawSymbol, which asks ColorOf for the ink and ShapeOf for the outline.
 * The registry is the only state that changes, so the pictures can be asked for in any order.
 */
using System.Numerics;
using Contracts.Slots;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Slots;

/// <summary>How a drawn theme looks: its colours and the shape of each of its symbols.</summary>
public sealed record SlotPalette(Color Top, Color Bottom, Color Frame, Color Line, Color Cell, Color[] Symbols, int ShapeSeed);

/// <summary>
/// The slot themes' pictures, drawn in code from the theme's palette and symbol table: the symbol
/// glyphs and their highlighted form, the background, the frame, the blurred column and the picture
/// of the pay lines. Each picture is drawn once per process and kept.
/// </summary>
public static class SlotArt
{
    /// <summary>
    /// Width and height in pixels of a symbol picture; DrawSymbol derives its radii from it, while
    /// the rim's 3 pixel offset is fixed.
    /// </summary>
    public const int CardSide = 128;

    /// <summary>
    /// Keys match by exact case. "fruitslot" has to stay in the table, because PaletteOf indexes it
    /// directly for an unknown key. The symbol list may be shorter than the theme's symbols, since
    /// ColorOf wraps around it, but must not be empty. The last number shifts the order of the
    /// shapes and turns the background's rays.
    /// </summary>
    private static readonly Dictionary<string, SlotPalette> Palettes = new(StringComparer.Ordinal)
    {
        ["fruitslot"] = P("#3a0d4a", "#12031a", "#f2b33d", "#ffe066", "#2a0b36", ["#e8383d", "#f5e050", "#f59a23", "#8e44ad", "#f1c40f", "#2ecc71", "#e74c3c"], 0),
        ["jungleslot"] = P("#1d4d1f", "#071a08", "#a8d65a", "#f4ff7a", "#143614", ["#4caf50", "#8bc34a", "#e53935", "#cddc39", "#8d6e63", "#ff9800"], 1),
        ["frozenslot"] = P("#1b4f7a", "#06182b", "#bfe8ff", "#e0f7ff", "#123a5c", ["#e1f5fe", "#81d4fa", "#e57373", "#263238", "#b0bec5", "#4dd0e1"], 2),
        ["arabianslot"] = P("#6b2d0c", "#200b02", "#f0c05a", "#ffd27a", "#4a1f08", ["#ffb300", "#ffd54f", "#b0bec5", "#c62828", "#a1887f", "#7e57c2"], 3),
        ["footballslot"] = P("#0f5a2a", "#03200c", "#ffffff", "#ffee58", "#0b4220", ["#eeeeee", "#6d4c41", "#fafafa", "#1e88e5", "#e53935", "#fdd835"], 4),
        ["barbarian"] = P("#4a2412", "#150905", "#b0884a", "#ff7043", "#361a0c", ["#9e9e9e", "#8d6e63", "#78909c", "#d7ccc8", "#b0bec5", "#ef5350"], 5),
        ["panda"] = P("#1f4a2c", "#0a1a0f", "#d8b45a", "#fff176", "#173a22", ["#e53935", "#fb8c00", "#43a047", "#1e88e5", "#8e24aa", "#00acc1", "#d81b60"], 6),
        ["pirates"] = P("#123a52", "#041018", "#c9a24a", "#ffca28", "#0e2c3e", ["#8d6e63", "#fff3e0", "#43a047", "#616161", "#a1887f", "#e53935"], 7),
        ["goldmine"] = P("#3d2a14", "#120c05", "#ffc107", "#ffe082", "#2c1e0e", ["#9e9e9e", "#ffb74d", "#795548", "#ffd600", "#d32f2f", "#ff8f00"], 8),
        ["royaql"] = P("#3b0a2e", "#12020d", "#e6c35c", "#ffe57f", "#2b0721", ["#90caf9", "#ef5350", "#ce93d8", "#ffcc80", "#a5d6a7", "#ffd54f"], 9),
        ["underwater"] = P("#0b4a66", "#021520", "#6fe3ff", "#b2ffff", "#083a50", ["#ffab91", "#ff7043", "#ffeb3b", "#66bb6a", "#ab47bc", "#eceff1"], 10),
        ["thar"] = P("#23314a", "#080c14", "#9fb7d9", "#82b1ff", "#1a2538", ["#90a4ae", "#b0bec5", "#424242", "#bdbdbd", "#8d6e63", "#ffeb3b"], 11),
        ["crickets"] = P("#2f5d1e", "#0c1c07", "#f5f5dc", "#fff59d", "#234716", ["#d7ccc8", "#c62828", "#ffe0b2", "#1565c0", "#fff8e1", "#ffd600"], 12),
        ["riseofdevils"] = P("#4a0808", "#120202", "#ff5722", "#ff8a65", "#360606", ["#ffcc80", "#eeeeee", "#ffab40", "#b71c1c", "#ff6d00", "#d50000"], 13),
        ["eatstreet"] = P("#5a2c0a", "#1a0c02", "#ffb74d", "#ffd180", "#421f06", ["#ffd54f", "#ffb300", "#ff7043", "#a1887f", "#fff176", "#ffffff"], 14),
    };

    private static SlotPalette P(string top, string bottom, string frame, string line, string cell, string[] symbols, int seed) =>
        new(Hex(top), Hex(bottom), Hex(frame), Hex(line), Hex(cell), symbols.Select(Hex).ToArray(), seed);

    /// <summary>
    /// A colour text that does not parse becomes grey rather than an exception, which would
    /// otherwise stop the static table from being built.
    /// </summary>
    private static Color Hex(string text) => Color.TryParseHex(text, out var c) ? c : Color.Gray;

    /// <summary>The palette of a theme key; an unknown key takes the fruit machine's.</summary>
    public static SlotPalette PaletteOf(string key) => Palettes.TryGetValue(key, out var p) ? p : Palettes["fruitslot"];

    public static IReadOnlyCollection<string> PaletteKeys => Palettes.Keys;

    /// <summary>
    /// Gives, for example, "slot:pirates:sym3". The theme key is part of it even when the palette
    /// is the fallback one, so an unknown theme gets entries of its own.
    /// </summary>
    private static string Name(string theme, string what) => "slot:" + theme + ":" + what;

    private static Sprite Named(string name, Func<Sprite> draw)
    {
        // The name alone identifies a picture: once it is registered, the delegate of a later call
        // is ignored.
        if (!ProceduralSprites.IsRegistered(name)) ProceduralSprites.Register(name, draw);
        return ProceduralSprites.Named(name)!;
    }

    /// <summary>The glyph of a symbol (1-based number), plain or highlighted.</summary>
    public static Sprite Symbol(SlotThemeTable theme, int number, bool highlighted)
    {
        var pal = PaletteOf(theme.Key);
        // A number the theme does not know takes the first symbol's entry, but the requested
        // number still goes into the name, the colour index and the shape choice.
        var s = theme.Symbol(number) ?? theme.Symbols[0];
        return Named(Name(theme.Key, (highlighted ? "glow" : "sym") + number), () => DrawSymbol(pal, s, number, highlighted));
    }

    public static Sprite Background(string key) => Named(Name(key, "bg"), () =>
    {
        var pal = PaletteOf(key);
        const int w = 320, h = 180;
        var t = new Texture2D(w, h, name: "slot bg");
        Painter.LinearGradient(t, new Rect(0, 0, w, h), pal.Top, pal.Bottom, new Vector2(0, 1));
        // Soft rays from the centre give every theme its own glow.
        var glow = pal.Frame.WithAlpha(0.10f);
        // Twelve wedges, 30 degrees apart and 0.18 radians (about 10 degrees) wide. The seed turns
        // the whole fan by 0.2 radians a step, so seed 5 starts at 1 radian. The length of 400 is
        // well beyond the 184 pixels from the centre to a corner, so the far ends of the rays lie
        // outside the picture.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6 + pal.ShapeSeed * 0.2f;
            var c = new Vector2(w / 2f, h / 2f);
            Painter.FillPolygon(t, [c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 400, c + new Vector2(MathF.Cos(a + 0.18f), MathF.Sin(a + 0.18f)) * 400], glow);
        }
        // Painted after the rays, so it veils the middle where they meet and fades out 108 pixels
        // from the centre.
        Painter.RadialGradient(t, new Vector2(w / 2f, h / 2f), h * 0.6f, pal.Top.WithAlpha(0.5f), pal.Top.WithAlpha(0));
        return new Sprite(t);
    });

    public static Sprite Frame(string key) => Named(Name(key, "frame"), () =>
    {
        var pal = PaletteOf(key);
        const int w = 200, h = 120, b = 12;
        var t = new Texture2D(w, h, name: "slot frame");
        Painter.StrokeRoundedRect(t, new Rect(1, 1, w - 2, h - 2), 16, b, pal.Frame);
        // A darker 3 pixel line along the inner edge of the 12 pixel band; it starts 10 pixels in,
        // so it overlaps the band and leaves no gap.
        Painter.StrokeRoundedRect(t, new Rect(b - 2, b - 2, w - 2 * b + 4, h - 2 * b + 4), 8, 3, Color.Lerp(pal.Frame, Color.Black, 0.5f));
        // The border of 24 is wider than the band and the corner radius of 16, so the rounded
        // corners lie wholly inside the border.
        return new Sprite(t, border: new Vector4(24, 24, 24, 24));
    });

    public static Sprite Cell(string key) => Named(Name(key, "cell"), () =>
    {
        var pal = PaletteOf(key);
        var t = new Texture2D(64, 64, name: "slot cell");
        Painter.FillRoundedRect(t, new Rect(2, 2, 60, 60), 10, pal.Cell);
        Painter.StrokeRoundedRect(t, new Rect(2, 2, 60, 60), 10, 2, pal.Line.WithAlpha(0.9f));
        // Inset 2 plus radius 10 makes 12, so a border of 14 holds the whole corner.
        return new Sprite(t, border: new Vector4(14, 14, 14, 14));
    });

    /// <summary>A column of symbols smeared by speed, shown while a column spins.</summary>
    public static Sprite BlurredColumn(SlotThemeTable theme) => Named(Name(theme.Key, "blur"), () =>
    {
        var pal = PaletteOf(theme.Key);
        const int w = 64, h = 256;
        var t = new Texture2D(w, h, name: "slot blur");
        Painter.FillRect(t, new Rect(0, 0, w, h), pal.Cell);
        int n = theme.Symbols.Count;
        for (int y = 0; y < h; y++)
        {
            // Each symbol gets a band 40 pixels high, and the list starts over when it runs out:
            // with 6 symbols, y 240 is band 6 and shows symbol 0 again. The index is zero-based,
            // as ColorOf expects.
            var c = ColorOf(pal, theme.Symbols[(y / 40) % n], (y / 40) % n);
            // f is 1 at a band's top edge and 0 in its middle. The ink is therefore pure cell
            // colour at the edge and 65 percent symbol colour at the centre, which lets
            // neighbouring bands melt into each other.
            float f = MathF.Abs((y % 40) / 40f - 0.5f) * 2;
            var ink = Color.Lerp(c, pal.Cell, 0.35f + f * 0.65f);
            for (int x = 10; x < w - 10; x++) t.SetPixel(x, y, ink);
        }
        return new Sprite(t);
    });

    /// <summary>The cell size, margin and number band of one line's diagram in <see cref="LinesPicture"/>.</summary>
    public const int LineCellWidth = 18, LineCellHeight = 14, LinePad = 8, LineLabel = 20, LinesAcross = 5;

    /// <summary>
    /// The theme's pay lines, one small diagram each, five to a row in the lines' order: the line's number over a grid
    /// of the reels' cells with the line's cells filled and joined in its colour. All the lines over one grid could
    /// not be told apart, nor which number was which.
    /// </summary>
    public static Sprite LinesPicture(SlotThemeTable theme) => Named(Name(theme.Key, "lines"), () =>
    {
        var pal = PaletteOf(theme.Key);
        // Counting at least one line keeps the texture from having no size and the division from
        // being by zero. The row count rounds up: 9 lines give 5 across and (9 + 4) / 5 = 2 down.
        int n = Math.Max(1, theme.Lines.Count), across = Math.Min(LinesAcross, n), down = (n + across - 1) / across;
        // Must stay equal to the sizes in LineCellOrigin, or the diagrams drift out of their
        // places. With 5 columns and 3 rows a diagram is 106 by 70 pixels.
        int mw = theme.Columns * LineCellWidth + 2 * LinePad, mh = theme.Rows * LineCellHeight + LineLabel + LinePad;
        var t = new Texture2D(across * mw, down * mh, name: "slot lines");
        for (int i = 0; i < theme.Lines.Count; i++)
        {
            var line = theme.Lines[i];
            var (ox, oy) = LineCellOrigin(theme, i);
            // The digits are 14 high and start 3 pixels into the 20 pixel number band, which
            // leaves 3 pixels between them and the grid.
            DrawNumber(t, line.Number, ox + theme.Columns * LineCellWidth / 2f, oy - LineLabel + 3, pal.Frame);
            var color = Color.Lerp(pal.Symbols[i % pal.Symbols.Length], Color.White, 0.2f);
            for (int r = 0; r < theme.Rows; r++)
                for (int c = 0; c < theme.Columns; c++)
                {
                    // A line with fewer entries than the theme has columns leaves the remaining
                    // columns unlit. Row 0 is the top one.
                    bool on = c < line.Rows.Count && line.Rows[c] == r;
                    Painter.FillRoundedRect(t, new Rect(ox + c * LineCellWidth + 1, oy + r * LineCellHeight + 1, LineCellWidth - 2, LineCellHeight - 2), 3, on ? color : pal.Cell);
                }
            for (int c = 0; c + 1 < line.Rows.Count; c++)
            {
                var a = new Vector2(ox + c * LineCellWidth + LineCellWidth / 2f, oy + line.Rows[c] * LineCellHeight + LineCellHeight / 2f);
                var b = new Vector2(ox + (c + 1) * LineCellWidth + LineCellWidth / 2f, oy + line.Rows[c + 1] * LineCellHeight + LineCellHeight / 2f);
                // The two centres are always one cell width apart in x, so the vector is never
                // zero and can be normalized.
                var d = Vector2.Normalize(b - a);
                // The perpendicular, 1.5 pixels long, is added on one side and taken off on the
                // other, which makes the joining bar 3 pixels thick.
                var nrm = new Vector2(-d.Y, d.X) * 1.5f;
                Painter.FillPolygon(t, [a + nrm, b + nrm, b - nrm, a - nrm], color);
            }
        }
        return new Sprite(t);
    });

    /// <summary>The top left pixel of the cell grid of the <paramref name="index"/>-th line's diagram in <see cref="LinesPicture"/>.</summary>
    public static (int X, int Y) LineCellOrigin(SlotThemeTable theme, int index)
    {
        int mw = theme.Columns * LineCellWidth + 2 * LinePad, mh = theme.Rows * LineCellHeight + LineLabel + LinePad;
        // With 5 columns and 3 rows, index 6 is column 1 of row 1: x = 106 + 8 = 114 and y = 70 +
        // 20 = 90. Dividing by LinesAcross also fits a picture with fewer lines, as they all stay
        // in row 0.
        return (index % LinesAcross * mw + LinePad, index / LinesAcross * mh + LineLabel);
    }

    // A whole number in small seven-segment digits, centred on x, from y down.
    private static void DrawNumber(Texture2D t, int number, float x, float y, Color color)
    {
        const int w = 8, h = 14, k = 2, gap = 3;
        var text = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The gap after the last digit is not counted: two digits are 2 * 11 - 3 = 19 wide, so
        // they start 9.5 left of x.
        float left = x - (text.Length * (w + gap) - gap) / 2f;
        foreach (var ch in text)
        {
            // Each character indexes the table by its digit value, so the number must be 0 or
            // more; a minus sign would give -3.
            foreach (var seg in Segments[ch - '0'])
            {
                // The upright bars run one pixel into the rows of the horizontal ones, and b and c
                // overlap at mid height, so a digit has no break in its sides.
                var r = seg switch
                {
                    'a' => new Rect(left + k, y, w - 2 * k, k),
                    'b' => new Rect(left + w - k, y + k - 1, k, h / 2 - k + 2),
                    'c' => new Rect(left + w - k, y + h / 2 - 1, k, h / 2 - k + 2),
                    'd' => new Rect(left + k, y + h - k, w - 2 * k, k),
                    'e' => new Rect(left, y + h / 2 - 1, k, h / 2 - k + 2),
                    'f' => new Rect(left, y + k - 1, k, h / 2 - k + 2),
                    _ => new Rect(left + k, y + h / 2 - k / 2f, w - 2 * k, k),
                };
                Painter.FillRect(t, r, color);
            }
            left += w + gap;
        }
    }

    // Segments a to g of a seven-segment digit: top, top right, bottom right, bottom, bottom left, top left, middle.
    private static readonly string[] Segments = ["abcdef", "bc", "abdeg", "abcdg", "bcfg", "acdfg", "acdefg", "abc", "abcdefg", "abcdfg", "g"];

    /// <summary>Digit pictures 0 to 9 and the minus sign (index 10), drawn as seven-segment glyphs in one colour.</summary>
    public static Sprite[] Digits(string key, Color color) => [.. Enumerable.Range(0, Segments.Length).Select(d => Named(Name(key, "digit" + d), () =>
    {
        const int w = 36, h = 60, k = 7;
        var t = new Texture2D(w, h, name: "slot digit");
        foreach (var seg in Segments[d])
        {
            // The same layout as in DrawNumber at a larger size, without an offset because each
            // digit has its own texture. Here k / 2 is whole-number division, so the middle bar
            // starts at 30 - 3 = 27.
            var r = seg switch
            {
                'a' => new Rect(k, 0, w - 2 * k, k),
                'b' => new Rect(w - k, k - 1, k, h / 2 - k + 2),
                'c' => new Rect(w - k, h / 2 - 1, k, h / 2 - k + 2),
                'd' => new Rect(k, h - k, w - 2 * k, k),
                'e' => new Rect(0, h / 2 - 1, k, h / 2 - k + 2),
                'f' => new Rect(0, k - 1, k, h / 2 - k + 2),
                _ => new Rect(k, h / 2 - k / 2, w - 2 * k, k),
            };
            Painter.FillRoundedRect(t, r, 3, color);
        }
        return new Sprite(t, name: key + " digit " + d);
    }))];

    /// <summary>The decimal point that goes with <see cref="Digits"/>: a dot on the digits' baseline, in a glyph of their size.</summary>
    public static Sprite Point(string key, Color color) => Named(Name(key, "point"), () =>
    {
        const int w = 36, h = 60, k = 9;
        var t = new Texture2D(w, h, name: "slot point");
        // Its bottom is at 60, level with the bottom bar of a digit; a radius of 4 on a side of 9
        // makes the square nearly round.
        Painter.FillRoundedRect(t, new Rect((w - k) / 2, h - k, k, k), 4, color);
        return new Sprite(t, name: key + " point");
    });

    /// <summary>The splash: the theme's background with its seventh-heaven symbol large in the middle.</summary>
    public static Sprite Splash(SlotThemeTable theme) => Background(theme.Key);

    /// <summary>
    /// Special symbols look alike in all themes and ignore the index. Ordinary ones wrap: with 7
    /// colours, index 7 takes colour 0 again.
    /// </summary>
    private static Color ColorOf(SlotPalette pal, SlotSymbol s, int index) => s.Id switch
    {
        SlotSymbolIds.Wild => new Color(0.95f, 0.85f, 0.3f),
        SlotSymbolIds.Scatter => new Color(0.4f, 0.85f, 1f),
        SlotSymbolIds.Jackpot => new Color(1f, 0.6f, 0.1f),
        _ => pal.Symbols[index % pal.Symbols.Length],
    };

    private static Sprite DrawSymbol(SlotPalette pal, SlotSymbol s, int number, bool glow)
    {
        const int n = CardSide;
        var t = new Texture2D(n, n, name: "slot symbol");
        // Symbol numbers start at 1, colour indexes at 0.
        var color = ColorOf(pal, s, number - 1);
        var centre = new Vector2(n / 2f, n / 2f);
        if (glow)
        {
            // Has to be painted before the glyph, or it would cover it. It reaches the card's edge
            // at 64 pixels, while a unit of the shape is only 51.2, so a halo remains visible
            // around the glyph.
            Painter.RadialGradient(t, centre, n * 0.5f, Color.Lerp(pal.Line, Color.White, 0.3f).WithAlpha(0.85f), pal.Line.WithAlpha(0));
        }
        var light = Color.Lerp(color, Color.White, glow ? 0.55f : 0.3f);
        var dark = Color.Lerp(color, Color.Black, 0.45f);
        var shape = ShapeOf(s, number, pal.ShapeSeed);
        // Both passes below divide by n * 0.4 to bring a pixel into the shape's unit box, then
        // multiply the result back into pixels. The rim is moved down 3 and grown by 3, so for a
        // disc its top coincides with the lit shape's and 6 pixels show below.
        var area = new Rect(0, 0, n, n);
        // A dark rim under the lit shape gives each glyph depth.
        Painter.Fill(t, area, p => shape((p - centre - new Vector2(0, 3)) / (n * 0.4f)) * n * 0.4f - 3, dark);
        // Painted over the rim; the fill runs from the light tone at the top of the card to the
        // plain colour at the bottom.
        Painter.Shade(t, area, p => shape((p - centre) / (n * 0.4f)) * n * 0.4f, p => Color.Lerp(light, color, p.Y / n));
        // These marks go on last, as the lit fill would hide them: a dark dot on the wild star, a
        // dark ring on the jackpot disc.
        if (s.Id == SlotSymbolIds.Wild) Painter.Fill(t, area, Painter.CircleSdf(centre, n * 0.12f), Color.Lerp(color, Color.Black, 0.6f));
        if (s.Id == SlotSymbolIds.Jackpot) Painter.FillRing(t, centre, n * 0.26f, n * 0.2f, dark);
        return new Sprite(t);
    }

    // Shapes are signed distances in a unit box centred on 0 (negative inside).
    private static Painter.Sdf ShapeOf(SlotSymbol s, int number, int seed)
    {
        if (s.Id == SlotSymbolIds.Wild) return Star(5, 1f, 0.45f);
        if (s.Id == SlotSymbolIds.Scatter) return Star(8, 0.95f, 0.6f);
        if (s.Id == SlotSymbolIds.Jackpot) return p => p.Length() - 0.9f;
        // Numbers that follow each other get different shapes, repeating after 8, and the seed
        // shifts the start. With seed 0 symbol 1 is the disc of case 0; with seed 7 it is (0 + 7)
        // % 8 = 7, the six-pointed star, and symbol 2 is the disc.
        return ((number - 1 + seed) % 8) switch
        {
            0 => p => p.Length() - 0.75f,
            1 => p => MathF.Abs(p.X) + MathF.Abs(p.Y) - 0.9f,
            2 => p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y)) - 0.68f,
            3 => p => MathF.Max(MathF.Abs(p.X) * 0.87f + p.Y * 0.5f, -p.Y) - 0.5f,
            4 => p => MathF.Abs(p.Length() - 0.62f) - 0.2f,
            5 => p => MathF.Min(MathF.Max(MathF.Abs(p.X) - 0.25f, MathF.Abs(p.Y) - 0.85f), MathF.Max(MathF.Abs(p.X) - 0.85f, MathF.Abs(p.Y) - 0.25f)),
            6 => Heart,
            _ => Star(6, 0.9f, 0.55f),
        };
    }

    private static float Heart(Vector2 p)
    {
        // The absolute value mirrors one half onto the other, so a single lobe is enough. Y is
        // negated because it grows downwards in the picture, and moved by 0.25.
        var q = new Vector2(MathF.Abs(p.X), -p.Y + 0.25f);
        float lobe = (q - new Vector2(0.38f, 0.3f)).Length() - 0.42f;
        float point = MathF.Max(q.X * 0.8f - q.Y * 0.6f + 0.05f, -q.Y - 0.85f) + 0.0f;
        // The smaller distance joins two shapes, the larger one intersects them: the wedge is cut
        // off at 0.55 and then merged with the lobe.
        return MathF.Min(lobe, MathF.Max(point, q.Y - 0.55f));
    }

    private static Painter.Sdf Star(int points, float outer, float inner) => p =>
    {
        // seg is half the angle of one point, 36 degrees for a five-pointed star.
        float a = MathF.Atan2(p.Y, p.X), seg = MathF.PI / points;
        // Atan2 gives negative angles for half the plane and % keeps the sign, so a full sector is
        // added and the remainder taken again. The result k is 1 at a sector's edge and 0 in its
        // middle.
        float k = MathF.Abs(((a % (2 * seg)) + 2 * seg) % (2 * seg) - seg) / seg;
        // The outline's radius is therefore the inner one at a sector's edge and the outer one in
        // its middle: for the wild star, before the 0.95 scale, 0.45 at 0 degrees and 1 at 36
        // degrees.
        float r = inner + (outer - inner) * (1 - k);
        return p.Length() - r * 0.95f;
    };
}
