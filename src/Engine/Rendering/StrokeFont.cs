using System.Numerics;
using Engine.Core;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>
/// Writes short marks into a texture's pixels with round-ended strokes: the digits, the letters of
/// card ranks and table marks (A B D J K P Q T) and the signs + and x, so a picture drawn in code can
/// carry a number or a rank without a font file. Each glyph is a few lines and arcs in a box one unit
/// high and <see cref="GlyphWidth"/> wide (y down); a character it does not know is skipped and logged once.
/// </summary>
public static class StrokeFont
{
    /// <summary>A glyph's width for a height of 1.</summary>
    public const float GlyphWidth = 0.6f;

    /// <summary>The space between glyphs for a height of 1.</summary>
    public const float Spacing = 0.22f;

    private static readonly Dictionary<char, Vector2[][]> Glyphs = Build();
    private static readonly HashSet<char> Missing = new();

    /// <summary>True when the font has a glyph for <paramref name="c"/> (a space always counts).</summary>
    public static bool Has(char c) => c == ' ' || Glyphs.ContainsKey(char.ToUpperInvariant(c));

    /// <summary>The width <paramref name="text"/> takes when written <paramref name="height"/> pixels high.</summary>
    public static float Width(string text, float height) =>
        text.Length == 0 ? 0 : (text.Length * GlyphWidth + (text.Length - 1) * Spacing) * height;

    /// <summary>
    /// Writes <paramref name="text"/> centred on <paramref name="centre"/>, <paramref name="height"/> pixels
    /// high, in strokes <paramref name="weight"/> of the height thick.
    /// </summary>
    public static void Draw(Texture2D t, string text, Vector2 centre, float height, Color c, float weight = 0.16f)
    {
        if (string.IsNullOrEmpty(text) || height <= 0) return;
        float x = centre.X - Width(text, height) / 2, top = centre.Y - height / 2;
        float radius = System.Math.Max(0.6f, weight * height / 2);
        foreach (var raw in text)
        {
            var ch = char.ToUpperInvariant(raw);
            if (Glyphs.TryGetValue(ch, out var strokes))
            {
                var origin = new Vector2(x, top);
                var lines = strokes.Select(s => s.Select(p => origin + p * height).ToArray()).ToArray();
                var area = new Rect(x - radius, top - radius, GlyphWidth * height * 1.2f + 2 * radius, height * 1.1f + 2 * radius);
                Painter.Fill(t, area, p => Distance(p, lines) - radius, c);
            }
            else if (ch != ' ')
            {
                bool first;
                lock (Missing) first = Missing.Add(ch);
                if (first) Log.Warning($"The stroke font has no glyph for '{raw}'; it is left out.");
            }
            x += (GlyphWidth + Spacing) * height;
        }
    }

    private static float Distance(Vector2 p, Vector2[][] lines)
    {
        float best = float.MaxValue;
        foreach (var line in lines)
            for (int i = 0; i + 1 < line.Length; i++)
                best = System.Math.Min(best, Painter.SegmentDistance(p, line[i], line[i + 1]));
        return best;
    }

    // ---------------------------------------------------------------- the glyphs (x 0..1 is scaled to the glyph's width)

    private static Dictionary<char, Vector2[][]> Build()
    {
        var six = new[] { Arc(0.5f, 0.68f, 0.48f, 0.32f, 0, 360), Arc(0.96f, 0.66f, 0.94f, 0.66f, 180, 262) };
        var g = new Dictionary<char, Vector2[][]>
        {
            ['0'] = [Arc(0.5f, 0.5f, 0.5f, 0.5f, 0, 360)],
            ['1'] = [L(0.2f, 0.2f, 0.58f, 0), L(0.58f, 0, 0.58f, 1)],
            ['2'] = [[.. Arc(0.5f, 0.27f, 0.48f, 0.27f, 180, 395), P(0, 1), P(1, 1)]],
            ['3'] = [Arc(0.5f, 0.26f, 0.44f, 0.26f, 200, 450), Arc(0.5f, 0.74f, 0.5f, 0.26f, -90, 160)],
            ['4'] = [[P(0.78f, 1), P(0.78f, 0), P(0, 0.7f), P(1, 0.7f)]],
            ['5'] = [[P(0.92f, 0), P(0.12f, 0), P(0.06f, 0.47f), .. Arc(0.48f, 0.68f, 0.5f, 0.32f, 215, 510)]],
            ['6'] = six,
            ['7'] = [[P(0, 0), P(1, 0), P(0.34f, 1)]],
            ['8'] = [Arc(0.5f, 0.25f, 0.4f, 0.25f, 0, 360), Arc(0.5f, 0.73f, 0.5f, 0.27f, 0, 360)],
            ['9'] = six.Select(s => s.Select(p => new Vector2(1 - p.X, 1 - p.Y)).ToArray()).ToArray(),
            ['A'] = [[P(0, 1), P(0.5f, 0), P(1, 1)], L(0.2f, 0.64f, 0.8f, 0.64f)],
            ['B'] = [L(0, 0, 0, 1), [P(0, 0), .. Arc(0.52f, 0.25f, 0.4f, 0.25f, -90, 90), P(0, 0.5f)], [P(0, 0.5f), .. Arc(0.56f, 0.75f, 0.44f, 0.25f, -90, 90), P(0, 1)]],
            ['D'] = [L(0, 0, 0, 1), [P(0, 0), .. Arc(0.4f, 0.5f, 0.6f, 0.5f, -90, 90), P(0, 1)]],
            ['J'] = [L(0.3f, 0, 1, 0), [P(0.74f, 0), .. Arc(0.4f, 0.68f, 0.34f, 0.32f, 0, 180)]],
            ['K'] = [L(0, 0, 0, 1), L(0.95f, 0, 0.05f, 0.62f), L(0.3f, 0.42f, 1, 1)],
            ['P'] = [L(0, 0, 0, 1), [P(0, 0), .. Arc(0.52f, 0.28f, 0.46f, 0.28f, -90, 90), P(0, 0.56f)]],
            ['Q'] = [Arc(0.5f, 0.5f, 0.5f, 0.5f, 0, 360), L(0.6f, 0.7f, 1.02f, 1.06f)],
            ['T'] = [L(0, 0, 1, 0), L(0.5f, 0, 0.5f, 1)],
            ['+'] = [L(0.5f, 0.2f, 0.5f, 0.8f), L(0.1f, 0.5f, 0.9f, 0.5f)],
            ['X'] = [L(0.1f, 0.3f, 0.9f, 1), L(0.9f, 0.3f, 0.1f, 1)],
        };
        // x runs over the glyph's width, y over its height.
        return g.ToDictionary(e => e.Key, e => e.Value.Select(s => s.Select(p => new Vector2(p.X * GlyphWidth, p.Y)).ToArray()).ToArray());
    }

    private static Vector2 P(float x, float y) => new(x, y);

    private static Vector2[] L(float x0, float y0, float x1, float y1) => [new(x0, y0), new(x1, y1)];

    /// <summary>An arc of the ellipse at (cx, cy) from one angle to another in degrees (0 right, 90 down).</summary>
    private static Vector2[] Arc(float cx, float cy, float rx, float ry, float from, float to)
    {
        int steps = System.Math.Max(4, (int)(MathF.Abs(to - from) / 12));
        var points = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float a = (from + (to - from) * i / steps) * MathF.PI / 180;
            points[i] = new Vector2(cx + rx * MathF.Cos(a), cy + ry * MathF.Sin(a));
        }
        return points;
    }
}
