using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's table pictures, drawn in code: the seven table-type pictures (six variations,
/// then the plain table every other type shows) and the poker list's default picture.
/// </summary>
public static class ClubTablePictures
{
    /// <summary>The table types that have a picture of their own, by sprite index, and the badge size each shows.</summary>
    public static readonly (string Type, int Width, int Height)[] Variations =
    [
        ("Muflis", 400, 120), ("AK47", 400, 120), ("Revolving Zaruv", 800, 190), ("Hukum", 400, 120), ("Lowest Zaruv", 400, 120), ("All Variation", 400, 120),
    ];

    /// <summary>The sprite every type without a picture of its own shows ("no limit" included); its badge is hidden.</summary>
    public const int PlainSprite = 6;

    private static readonly Color[] Colours =
    [
        new(0.55f, 0.24f, 0.62f), new(0.78f, 0.33f, 0.18f), new(0.16f, 0.50f, 0.73f), new(0.80f, 0.62f, 0.12f),
        new(0.18f, 0.55f, 0.34f), new(0.72f, 0.20f, 0.35f), new(0.20f, 0.42f, 0.30f),
    ];

    private static Sprite[]? _types;
    private static Sprite? _poker;

    /// <summary>The seven table-type pictures, by sprite index.</summary>
    public static Sprite[] TableTypes => _types ??= Colours.Select((c, k) => Tile(c, k, "table_type_" + k)).ToArray();

    /// <summary>The picture of a global poker table whose own picture is not to be had.</summary>
    public static Sprite DefaultPoker => _poker ??= Tile(new Color(0.12f, 0.36f, 0.24f), 6, "poker_default");

    /// <summary>The sprite index and badge size of a table type; (6, 0, 0) for a type without a picture of its own.</summary>
    public static (int Sprite, int Width, int Height) Of(string? type)
    {
        for (int k = 0; k < Variations.Length; k++)
            if (Variations[k].Type == type) return (k, Variations[k].Width, Variations[k].Height);
        return (PlainSprite, 0, 0);
    }

    // A felt-like face with a lighter rim and a band whose slant tells the pictures apart.
    private static Sprite Tile(Color colour, int slant, string name)
    {
        const int n = 64;
        var t = new Texture2D(n, n, name: name);
        var rim = Color.Lerp(colour, Color.White, 0.45f);
        var band = Color.Lerp(colour, Color.White, 0.22f);
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                bool edge = x < 3 || y < 3 || x >= n - 3 || y >= n - 3;
                bool stripe = Math.Abs(y - n / 2 - (x - n / 2) * (slant - 3) / 4f) < 5;
                t.SetPixel(x, y, edge ? rim : stripe ? band : colour);
            }
        return new Sprite(t, pivot: new Vector2(0.5f, 0.5f), name: name);
    }
}
