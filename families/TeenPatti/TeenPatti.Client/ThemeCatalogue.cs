using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.TeenPatti;

/// <summary>
/// The classic table's themes: which picture pair a theme name stands for, and the pictures
/// themselves. Picture number N is the felt "themeN" with the backdrop "themeNbg" (N from 1 to 5);
/// "table1" and "bg1" are the table's own pair. The same name gives different pictures on the two
/// paths, and both hold: the server's names (<see cref="ServerPicture"/>) and the shop's
/// categories (<see cref="ShopPicture"/>). The pictures are drawn in code and registered by name
/// with <see cref="ProceduralSprites"/>.
/// </summary>
public static class ThemeCatalogue
{
    public const int Pictures = 5;
    public const string DefaultFelt = "table1", DefaultBackdrop = "bg1";

    /// <summary>The shop's categories, in the order the apply operations are named.</summary>
    public static readonly string[] ShopCategories = ["festival", "places", "sports", "mood", "color", "nature"];

    private static readonly Dictionary<string, int> Classic = new(StringComparer.Ordinal)
    {
        ["Summer"] = 1, ["Winter"] = 2, ["Rainy"] = 3, ["Autumn"] = 4, ["Spring"] = 5, ["festival"] = 1,
    };

    private static readonly Dictionary<string, int> Categories = new(StringComparer.Ordinal)
    {
        ["festival"] = 1, ["places"] = 2, ["sports"] = 3, ["nature"] = 4, ["mood"] = 5, ["color"] = 1,
    };

    private static readonly Dictionary<string, int> Shop = new(StringComparer.Ordinal)
    {
        ["festival"] = 1, ["places"] = 4, ["sports"] = 5, ["mood"] = 2, ["color"] = 3, ["nature"] = 2,
    };

    /// <summary>
    /// The picture of a theme the server names for a table of <paramref name="gameType"/>: the classic
    /// seasons (and "festival") for "classic", the categories for "phuti_kismat" and "no_limit"; null
    /// for any other game type or name. Names are compared exactly.
    /// </summary>
    public static int? ServerPicture(string? gameType, string? theme)
    {
        if (string.IsNullOrEmpty(theme)) return null;
        var table = gameType switch
        {
            "classic" => Classic,
            "phuti_kismat" or "no_limit" => Categories,
            _ => null,
        };
        return table != null && table.TryGetValue(theme, out var n) ? n : null;
    }

    /// <summary>The picture a shop category applies; null for a name that is no category.</summary>
    public static int? ShopPicture(string? category) =>
        category != null && Shop.TryGetValue(category, out var n) ? n : null;

    /// <summary>The felt picture's name of number <paramref name="n"/>; the default felt for 0.</summary>
    public static string FeltName(int n) => n is >= 1 and <= Pictures ? "theme" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : DefaultFelt;

    public static string BackdropName(int n) => n is >= 1 and <= Pictures ? "theme" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "bg" : DefaultBackdrop;

    /// <summary>Every picture name of the catalogue: the five pairs, then the default pair.</summary>
    public static IEnumerable<string> PictureNames =>
        Enumerable.Range(1, Pictures).SelectMany(n => new[] { FeltName(n), BackdropName(n) }).Concat([DefaultFelt, DefaultBackdrop]);

    /// <summary>A picture of the catalogue by name (registering the drawings first when needed).</summary>
    public static Sprite? Picture(string name)
    {
        Register();
        return ProceduralSprites.Named(name);
    }

    /// <summary>The layout's backdrop list: the default backdrop first, then pictures 1 to 5.</summary>
    public static List<Sprite> BackdropList() => Enumerable.Range(0, Pictures + 1).Select(n => Picture(BackdropName(n))!).ToList();

    /// <summary>The layout's felt list, in the order of <see cref="BackdropList"/>.</summary>
    public static List<Sprite> FeltList() => Enumerable.Range(0, Pictures + 1).Select(n => Picture(FeltName(n))!).ToList();

    // ------------------------------------------------------------------ the drawings

    public const int FeltWidth = 482, FeltHeight = 182, BackdropWidth = 384, BackdropHeight = 216;

    private enum Motif { Plain, Lattice, Stars, Leaves, Stripes, Rings }

    private sealed record Look(Color Body, Color Edge, Color Ink, Motif Motif);

    // Felts by number (0 is the table's own green), and their backdrops.
    private static readonly Look[] Felts =
    [
        new(Client.UI.Kit.Theme.Felt, Client.UI.Kit.Theme.FeltLow, new Color(1, 1, 1, 0.05f), Motif.Plain),
        new(new Color(0.70f, 0.14f, 0.20f), new Color(0.34f, 0.05f, 0.09f), new Color(1.00f, 0.82f, 0.35f, 0.30f), Motif.Lattice),
        new(new Color(0.14f, 0.30f, 0.68f), new Color(0.05f, 0.11f, 0.32f), new Color(1, 1, 1, 0.35f), Motif.Stars),
        new(new Color(0.20f, 0.56f, 0.30f), new Color(0.06f, 0.25f, 0.12f), new Color(0.75f, 0.95f, 0.55f, 0.28f), Motif.Leaves),
        new(new Color(0.46f, 0.22f, 0.64f), new Color(0.20f, 0.08f, 0.32f), new Color(1.00f, 0.80f, 1.00f, 0.18f), Motif.Stripes),
        new(new Color(0.06f, 0.52f, 0.56f), new Color(0.02f, 0.22f, 0.26f), new Color(1.00f, 0.70f, 0.30f, 0.35f), Motif.Rings),
    ];

    private static readonly Look[] Backdrops =
    [
        new(Client.UI.Kit.Theme.Room, Client.UI.Kit.Theme.RoomLow, new Color(1, 1, 1, 0.03f), Motif.Plain),
        new(new Color(0.34f, 0.07f, 0.12f), new Color(0.12f, 0.02f, 0.05f), new Color(1.00f, 0.78f, 0.30f, 0.16f), Motif.Rings),
        new(new Color(0.06f, 0.10f, 0.28f), new Color(0.01f, 0.02f, 0.08f), new Color(1, 1, 1, 0.55f), Motif.Stars),
        new(new Color(0.08f, 0.24f, 0.14f), new Color(0.02f, 0.08f, 0.05f), new Color(0.30f, 0.55f, 0.30f, 0.45f), Motif.Leaves),
        new(new Color(0.24f, 0.10f, 0.34f), new Color(0.08f, 0.03f, 0.13f), new Color(1, 1, 1, 0.06f), Motif.Stripes),
        new(new Color(0.62f, 0.30f, 0.12f), new Color(0.18f, 0.06f, 0.20f), new Color(1.00f, 0.90f, 0.60f, 0.14f), Motif.Lattice),
    ];

    private static readonly object Gate = new();
    private static bool _registered;

    /// <summary>Registers the drawing of every picture name of the catalogue; later calls do nothing.</summary>
    public static void Register()
    {
        lock (Gate)
        {
            if (_registered) return;
            for (int n = 0; n <= Pictures; n++)
            {
                int k = n;
                ProceduralSprites.Register(FeltName(k), () => DrawFelt(FeltName(k), Felts[k]));
                ProceduralSprites.Register(BackdropName(k), () => DrawBackdrop(BackdropName(k), Backdrops[k]));
            }
            _registered = true;
        }
    }

    private static Sprite DrawFelt(string name, Look look)
    {
        const int w = FeltWidth, h = FeltHeight;
        var t = new Texture2D(w, h, name: name);
        var all = new Engine.Math.Rect(0, 0, w, h);
        Painter.RadialGradient(t, all, Color.Lerp(look.Body, Color.White, 0.10f), look.Edge);
        DrawMotif(t, look.Motif, look.Ink, 26);
        // A gold line inside the edge, then everything outside the rounded table is cut away.
        var inner = new Engine.Math.Rect(8, 8, w - 16, h - 16);
        Painter.StrokeRoundedRect(t, inner, inner.Height / 2, 2, new Color(0.95f, 0.85f, 0.45f, 0.6f));
        Mask(t, Painter.RoundedRectSdf(all, h / 2f));
        return new Sprite(t, name: name);
    }

    private static Sprite DrawBackdrop(string name, Look look)
    {
        const int w = BackdropWidth, h = BackdropHeight;
        var t = new Texture2D(w, h, name: name);
        Painter.LinearGradient(t, new Engine.Math.Rect(0, 0, w, h), look.Body, look.Edge, new Vector2(0, 1));
        DrawMotif(t, look.Motif, look.Ink, 36);
        // A soft vignette draws the eye to the table.
        Painter.RadialGradient(t, new Engine.Math.Rect(0, 0, w, h), new Color(0, 0, 0, 0), new Color(0, 0, 0, 0.35f));
        return new Sprite(t, name: name);
    }

    private static void DrawMotif(Texture2D t, Motif motif, Color ink, float step)
    {
        int w = t.Width, h = t.Height;
        switch (motif)
        {
            case Motif.Lattice:
                for (float y = step / 2; y < h; y += step)
                    for (float x = step / 2 + ((int)(y / step) % 2) * step / 2; x < w; x += step)
                        Painter.FillSuit(t, CardSuit.Diamonds, new Vector2(x, y), step * 0.42f, ink);
                break;
            case Motif.Stars:
                for (int i = 0; i < w * h / (step * step) * 1.6f; i++)
                {
                    var (x, y) = Scatter(i, w, h);
                    float r = 1.2f + (Hash(i * 7 + 3) % 100) / 100f * (step * 0.12f);
                    Star(t, new Vector2(x, y), r * 2.2f, ink);
                }
                break;
            case Motif.Leaves:
                for (float y = step / 2; y < h; y += step)
                    for (float x = step / 2 + ((int)(y / step) % 2) * step / 2; x < w; x += step)
                        Painter.FillSuit(t, CardSuit.Spades, new Vector2(x, y), step * 0.5f, ink, flipped: ((int)(x / step) % 2) == 1);
                break;
            case Motif.Stripes:
                for (float x = -h; x < w; x += step)
                    Painter.FillPolygon(t, [new(x, 0), new(x + step * 0.45f, 0), new(x + step * 0.45f + h, h), new(x + h, h)], ink);
                break;
            case Motif.Rings:
                for (float y = step; y < h + step; y += step * 1.8f)
                    for (float x = step + ((int)(y / step) % 2) * step * 0.9f; x < w + step; x += step * 1.8f)
                    {
                        Painter.FillRing(t, new Vector2(x, y), step * 0.7f, step * 0.6f, ink);
                        Painter.FillCircle(t, new Vector2(x, y), step * 0.2f, ink);
                    }
                break;
        }
    }

    private static void Star(Texture2D t, Vector2 c, float r, Color ink)
    {
        Span<Vector2> pts = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = -MathF.PI / 2 + i * MathF.PI / 5, rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr;
        }
        Painter.FillPolygon(t, pts, ink);
    }

    private static (float X, float Y) Scatter(int i, int w, int h) => (Hash(i * 2 + 1) % (uint)w, Hash(i * 2 + 2) % (uint)h);

    private static uint Hash(int v)
    {
        uint x = (uint)v * 0x9E3779B1u;
        x ^= x >> 15; x *= 0x85EBCA77u; x ^= x >> 13;
        return x;
    }

    /// <summary>Keeps each pixel as far as it lies inside the shape; the rest becomes transparent.</summary>
    private static void Mask(Texture2D t, Painter.Sdf shape)
    {
        var px = t.Pixels;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float coverage = Math.Clamp(0.5f - shape(new Vector2(x + 0.5f, y + 0.5f)), 0, 1);
                if (coverage >= 1) continue;
                int i = (y * t.Width + x) * 4 + 3;
                px[i] = (byte)MathF.Round(px[i] * coverage);
            }
    }
}
