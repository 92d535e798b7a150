using Client.Net.Families;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Shell.Lobby;

/// <summary>
/// The lobby's built-in icon pictures, drawn in code once per process: a rounded tile in a colour of
/// the family with a soft light at its top, and the family's emblem for the icon's face (glyphs the
/// text face draws: card suits, stars, dots, arrows, letters). Each family registers the marks of its
/// own game categories (<see cref="FamilyLaunch.Icons"/>); the lobby's groups and the games without a
/// family yet have theirs here.
/// </summary>
public static class LobbyIcons
{
    private const int Size = 96;

    private static readonly (string Name, IconMark Mark)[] Others =
    [
        ("deposit", new(new(0.18f, 0.60f, 0.36f), "+")),
        ("cards", new(new(0.72f, 0.16f, 0.22f), "\u2660")),
        ("casino", new(new(0.66f, 0.10f, 0.10f), "\u25CF")),
        ("timer", new(new(0.10f, 0.55f, 0.60f), "\u2605")),
    ];

    // A picture is drawn once per name and colour, however often the table is read.
    private static readonly Dictionary<(string, Color), Sprite> Drawn = new();

    /// <summary>The families' marks in registration order, then the others.</summary>
    private static IEnumerable<(string Name, IconMark Mark)> Marks => GameFamilies.LobbyIcons.Concat(Others);

    /// <summary>The table the lobby searches (<see cref="TestLobby.GetSprite"/>), in this order.</summary>
    public static IReadOnlyList<GameIconHolder> Table => Marks.Select(m => new GameIconHolder(m.Name, Picture(m.Name, m.Mark.Colour))).ToArray();

    /// <summary>The emblem shown on a family's icon face; a card suit for families without one of their own.</summary>
    public static string Emblem(string family)
    {
        foreach (var (name, mark) in Marks)
            if (string.Equals(name, family, StringComparison.OrdinalIgnoreCase)) return mark.Emblem;
        return "\u2663";
    }

    /// <summary>The colour of a family's tile; the theme's slate for unknown ones.</summary>
    public static Color ColorOf(string family)
    {
        foreach (var (name, mark) in Marks)
            if (string.Equals(name, family, StringComparison.OrdinalIgnoreCase)) return mark.Colour;
        return Theme.Secondary;
    }

    private static Sprite Picture(string name, Color color)
    {
        lock (Drawn)
        {
            if (!Drawn.TryGetValue((name, color), out var sprite)) Drawn[(name, color)] = sprite = Tile(name, color);
            return sprite;
        }
    }

    private static Sprite Tile(string name, Color color)
    {
        var t = new Texture2D(Size, Size, name: "icon_" + name);
        var low = Color.Lerp(color, Color.Black, 0.45f);
        float r = Size * 0.16f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Rounded corners: transparent outside the quarter circles.
                float cx = Math.Clamp(x + 0.5f, r, Size - r), cy = Math.Clamp(y + 0.5f, r, Size - r);
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                float edge = r - MathF.Sqrt(dx * dx + dy * dy);
                if (edge < 0) continue;
                float v = y / (float)(Size - 1);
                var c = Color.Lerp(color, low, v);
                // A soft light from the top centre.
                float lx = (x - Size / 2f) / Size, ly = (y - Size * 0.2f) / Size;
                float glow = MathF.Max(0, 0.35f - MathF.Sqrt(lx * lx + ly * ly)) * 1.2f;
                c = Color.Lerp(c, Color.White, glow);
                t.SetPixel(x, y, c.WithAlpha(Math.Clamp(edge, 0, 1)));
            }
        return new Sprite(t, name: name);
    }
}
