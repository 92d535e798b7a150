using Client.UI;
using Engine;
using Engine.Rendering;

namespace Client.Shell;

/// <summary>
/// The lobby's built-in icon pictures, drawn in code once per process: a rounded tile in a colour of
/// the family with a soft light at its top, and the family's emblem for the icon's face (glyphs the
/// text face draws: card suits, stars, dots, arrows, letters).
/// </summary>
public static class LobbyIcons
{
    private const int Size = 96;

    private static readonly (string Name, Color Color, string Emblem)[] Families =
    [
        ("3patti", new(0.72f, 0.16f, 0.22f), "\u2660"),
        ("TeenPatti", new(0.72f, 0.16f, 0.22f), "\u2660"),
        ("rummy", new(0.16f, 0.45f, 0.78f), "\u2666"),
        ("poker", new(0.12f, 0.52f, 0.34f), "\u2663"),
        ("andarbahar", new(0.78f, 0.42f, 0.12f), "A\u2665"),
        ("shan", new(0.48f, 0.26f, 0.68f), "\u2665"),
        ("baccarat", new(0.60f, 0.12f, 0.40f), "B"),
        ("roulette", new(0.66f, 0.10f, 0.10f), "0"),
        ("dragontiger", new(0.80f, 0.50f, 0.10f), "DT"),
        ("blackjack", new(0.10f, 0.10f, 0.14f), "21"),
        ("slot", new(0.55f, 0.20f, 0.75f), "7"),
        ("zovivudizero", new(0.10f, 0.55f, 0.60f), "\u2605"),
        ("horse", new(0.50f, 0.32f, 0.16f), "\u25B6"),
        ("ludo", new(0.85f, 0.70f, 0.10f), "\u25CF"),
        ("deposit", new(0.18f, 0.60f, 0.36f), "+"),
        ("cards", new(0.72f, 0.16f, 0.22f), "\u2660"),
        ("casino", new(0.66f, 0.10f, 0.10f), "\u25CF"),
        ("timer", new(0.10f, 0.55f, 0.60f), "\u2605"),
    ];

    private static IReadOnlyList<GameIconHolder>? _table;

    /// <summary>The table the lobby searches (<see cref="TestLobby.GetSprite"/>), in this order.</summary>
    public static IReadOnlyList<GameIconHolder> Table => _table ??= Families.Select(f => new GameIconHolder(f.Name, Tile(f.Name, f.Color))).ToArray();

    /// <summary>The emblem shown on a family's icon face; a card suit for families without one of their own.</summary>
    public static string Emblem(string family)
    {
        foreach (var f in Families)
            if (string.Equals(f.Name, family, StringComparison.OrdinalIgnoreCase)) return f.Emblem;
        return "\u2663";
    }

    /// <summary>The colour of a family's tile; the theme's slate for unknown ones.</summary>
    public static Color ColorOf(string family)
    {
        foreach (var f in Families)
            if (string.Equals(f.Name, family, StringComparison.OrdinalIgnoreCase)) return f.Color;
        return Theme.Secondary;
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
