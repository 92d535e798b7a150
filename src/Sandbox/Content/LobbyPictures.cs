using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Sandbox.Content;

/// <summary>
/// The demo operator's own lobby pictures, drawn in code: the category buttons' round icons (cards,
/// casino wheel, timer clock), the pictures of the games it serves (Teen Patti, Rummy, Poker, Andar
/// Bahar) and the offer cards' banners (a gift, a coin stack, two friends), so the lobby's tabs, tiles
/// and offers panel show pictures instead of flat squares or empty boxes.
/// </summary>
public static class LobbyPictures
{
    public const int CategorySize = 96, OfferWidth = 480, OfferHeight = 260;

    /// <summary>The size of a served game picture: a landscape lobby tile's picture.</summary>
    public const int GameWidth = 344, GameHeight = 188;

    private static readonly Color Gold = new(0.98f, 0.78f, 0.24f), GoldDeep = new(0.76f, 0.52f, 0.1f), Ink = new(0.1f, 0.08f, 0.12f),
        Paper = new(0.98f, 0.97f, 0.93f), Red = new(0.85f, 0.15f, 0.2f);

    /// <summary>
    /// The drawn category icon for a picture path whose file is "cards.png", "casino.png" or "timer.png"
    /// (any folder), as a PNG; null for any other path, which keeps its plain picture.
    /// </summary>
    public static byte[]? CategoryPng(string path)
    {
        var file = path[(path.LastIndexOf('/') + 1)..];
        return file switch
        {
            "cards.png" => PngEncoder.Encode(Category(0)),
            "casino.png" => PngEncoder.Encode(Category(1)),
            "timer.png" => PngEncoder.Encode(Category(2)),
            _ => null,
        };
    }

    /// <summary>The games the operator serves a picture of, by file stem.</summary>
    public static readonly IReadOnlyList<string> ServedGames = ["teenpatti", "rummy", "poker", "andarbahar"];

    /// <summary>
    /// The drawn picture of a game icon or archive picture whose file is one of <see cref="ServedGames"/>
    /// (".png", with "_2x" or "_port" before it), as a PNG; null for any other path, which keeps its plain picture.
    /// </summary>
    public static byte[]? GamePng(string path)
    {
        var file = path[(path.LastIndexOf('/') + 1)..];
        if (!file.EndsWith(".png", StringComparison.Ordinal)) return null;
        var stem = file[..^4];
        foreach (var variant in new[] { "_2x", "_port" })
            if (stem.EndsWith(variant, StringComparison.Ordinal)) stem = stem[..^variant.Length];
        return ServedGames.Contains(stem) ? PngEncoder.Encode(Game(stem)) : null;
    }

    /// <summary>A served game's picture: a felt-coloured gradient with a soft light and sparkles, and the game's cards and chips.</summary>
    public static Texture2D Game(string game)
    {
        const int w = GameWidth, h = GameHeight;
        var t = new Texture2D(w, h, name: "game_" + game);
        var (top, bottom) = game switch
        {
            "teenpatti" => (new Color(0.62f, 0.1f, 0.2f), new Color(0.25f, 0.03f, 0.08f)),
            "rummy" => (new Color(0.14f, 0.38f, 0.72f), new Color(0.04f, 0.12f, 0.3f)),
            "poker" => (new Color(0.08f, 0.45f, 0.28f), new Color(0.02f, 0.16f, 0.09f)),
            _ => (new Color(0.72f, 0.38f, 0.1f), new Color(0.3f, 0.12f, 0.03f)),
        };
        var c = new Vector2(w / 2f, 76);
        Backdrop(t, top, bottom, c, h * 0.62f, game.Length * 17 + 3, 18, corner: 14);
        // Cards as (rank, suit, offset from the middle, turn), drawn back to front.
        (int Rank, CardSuit Suit, float X, float Y, float Turn)[] cards = game switch
        {
            "teenpatti" => [(1, CardSuit.Spades, -40, 8, -0.32f), (1, CardSuit.Hearts, 0, 0, 0), (1, CardSuit.Diamonds, 40, 8, 0.32f)],
            "rummy" => [(6, CardSuit.Hearts, -64, 14, -0.42f), (7, CardSuit.Hearts, -32, 4, -0.21f), (8, CardSuit.Hearts, 0, 0, 0), (9, CardSuit.Hearts, 32, 4, 0.21f), (10, CardSuit.Hearts, 64, 14, 0.42f)],
            "poker" => [(1, CardSuit.Spades, -24, 2, -0.2f), (1, CardSuit.Clubs, 24, 4, 0.18f)],
            _ => [(9, CardSuit.Spades, -92, 14, -0.28f), (5, CardSuit.Hearts, -70, 18, -0.1f), (7, CardSuit.Hearts, 0, 6, 0), (2, CardSuit.Clubs, 70, 18, 0.1f), (7, CardSuit.Diamonds, 92, 14, 0.28f)],
        };
        if (game is "teenpatti" or "poker")
        {
            Chip(t, c + new Vector2(-104, 44), 22);
            Chip(t, c + new Vector2(104, 44), 22);
        }
        float height = game == "andarbahar" ? 86 : 100;
        foreach (var (rank, suit, x, y, turn) in cards)
        {
            var at = c + new Vector2(x, y);
            var face = ProceduralSprites.Card(rank, suit).Texture;
            Painter.FillPolygon(t, Painter.Turned(new Rect(at.X - height * 0.36f + 3, at.Y - height / 2 + 4, height * 0.71f, height), turn), Color.Black.WithAlpha(0.3f));
            Painter.DrawTexture(t, face, at, height, turn);
        }
        t.MarkChanged();
        return t;
    }

    // The colours of the numbered avatars, in id order: the ones the client's avatar chooser draws.
    private static readonly Color[] AvatarColors =
    [
        new(0.91f, 0.36f, 0.29f), new(0.22f, 0.60f, 0.86f), new(0.30f, 0.75f, 0.42f), new(0.95f, 0.69f, 0.22f),
        new(0.62f, 0.40f, 0.84f), new(0.18f, 0.72f, 0.72f), new(0.90f, 0.45f, 0.66f), new(0.55f, 0.58f, 0.64f),
    ];

    /// <summary>
    /// Numbered avatar <paramref name="id"/> (from 1) as a PNG: a disc of its colour with two eyes and a
    /// smile, as the client's chooser draws it. The back office serves it at the avatar's address and the
    /// avatar bundle carries it, so every screen shows one picture for one id; ids past the colours repeat them.
    /// </summary>
    public static byte[] AvatarPng(int id)
    {
        var colour = AvatarColors[((Math.Max(id, 1) - 1) % AvatarColors.Length)];
        const int s = 96;
        var t = new Texture2D(s, s, name: "avatar" + id);
        var c = new Vector2(s / 2f, s / 2f);
        var ink = Color.Lerp(colour, Color.White, 0.9f);
        Painter.FillCircle(t, c, s / 2f - 1, colour);
        Painter.FillCircle(t, c + new Vector2(-16, -10), 6, ink);
        Painter.FillCircle(t, c + new Vector2(16, -10), 6, ink);
        Painter.FillRoundedRect(t, new Rect(c.X - 19, c.Y + 13, 38, 8), 4, ink);
        return PngEncoder.Encode(t);
    }

    /// <summary>The drawn avatar for an avatar bundle picture "avatar_NN.png"; null for any other name.</summary>
    public static byte[]? BundleAvatarPng(string picture) =>
        picture.StartsWith("avatar_", StringComparison.Ordinal) && picture.EndsWith(".png", StringComparison.Ordinal)
        && int.TryParse(picture["avatar_".Length..^4], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? AvatarPng(n) : null;

    /// <summary>An offer card's banner for a campaign type ("signup", "deposit", "referral"; any other draws a chip), as a PNG.</summary>
    public static byte[] OfferPng(string type) => PngEncoder.Encode(Offer(type));

    /// <summary>Category icon <paramref name="kind"/>: 0 cards, 1 casino wheel, 2 timer clock, on a round coloured badge.</summary>
    public static Texture2D Category(int kind)
    {
        const int s = CategorySize;
        var t = new Texture2D(s, s, name: "category" + kind);
        var c = new Vector2(s / 2f, s / 2f);
        Color[] backs = [new(0.42f, 0.22f, 0.62f), new(0.62f, 0.12f, 0.2f), new(0.1f, 0.42f, 0.5f)];
        var back = backs[kind % backs.Length];
        Painter.RadialGradient(t, c, s / 2f - 1, Color.Lerp(back, Color.White, 0.3f), Color.Lerp(back, Color.Black, 0.25f));
        switch (kind)
        {
            case 0:
                // Two cards fanned apart, the front one showing a spade.
                Painter.FillPolygon(t, Painter.Turned(new Rect(22, 20, 36, 52), -0.28f), Color.Lerp(Paper, Red, 0.12f));
                var front = Painter.Turned(new Rect(38, 24, 36, 52), 0.2f);
                Painter.FillPolygon(t, front, Paper);
                Painter.FillSuit(t, CardSuit.Spades, Centre(front), 26, Ink);
                Painter.FillSuit(t, CardSuit.Hearts, new Vector2(32, 34), 10, Red);
                break;
            case 1:
                // A roulette wheel: red and black pockets, a gold rim and hub, the ball on one pocket.
                Painter.FillCircle(t, c, 34, GoldDeep);
                for (int k = 0; k < 12; k++)
                {
                    float a0 = k * MathF.Tau / 12, a1 = (k + 1) * MathF.Tau / 12;
                    Painter.FillPolygon(t, [c, c + Polar(a0, 30), c + Polar((a0 + a1) / 2, 31), c + Polar(a1, 30)], k == 0 ? new Color(0.1f, 0.55f, 0.3f) : k % 2 == 0 ? Red : Ink);
                }
                Painter.FillCircle(t, c, 15, Color.Lerp(GoldDeep, Ink, 0.3f));
                Painter.FillCircle(t, c, 9, Gold);
                for (int k = 0; k < 4; k++) Painter.FillPolygon(t, [c + Polar(k * MathF.PI / 2 - 0.18f, 9), c + Polar(k * MathF.PI / 2, 20), c + Polar(k * MathF.PI / 2 + 0.18f, 9)], Gold);
                Painter.FillCircle(t, c + Polar(-0.9f, 25), 4, Paper);
                break;
            default:
                // A stopwatch: a button on top, the white face, the twelve marks and the hands at ten to two.
                Painter.FillRoundedRect(t, new Rect(42, 10, 12, 10), 3, Gold);
                Painter.FillCircle(t, new Vector2(48, 52), 32, Gold);
                Painter.FillCircle(t, new Vector2(48, 52), 26, Paper);
                var mid = new Vector2(48, 52);
                for (int k = 0; k < 12; k++) Painter.FillCircle(t, mid + Polar(k * MathF.Tau / 12, 21), k % 3 == 0 ? 2.4f : 1.3f, Ink);
                Painter.FillPolygon(t, Bar(mid, mid + Polar(-MathF.PI / 2 - 1.05f, 13), 2.4f), Ink);
                Painter.FillPolygon(t, Bar(mid, mid + Polar(-MathF.PI / 2 + 1.05f, 19), 1.8f), Red);
                Painter.FillCircle(t, mid, 3, Ink);
                break;
        }
        Painter.FillRing(t, c, s / 2f - 1, s / 2f - 4, Color.Lerp(Gold, Color.White, 0.2f));
        return t;
    }

    /// <summary>An offer card's banner: a warm gradient, soft sparkles, and the campaign's motif in the middle.</summary>
    public static Texture2D Offer(string type)
    {
        const int w = OfferWidth, h = OfferHeight;
        var t = new Texture2D(w, h, name: "offer_" + type);
        var (top, bottom) = type switch
        {
            "signup" => (new Color(0.55f, 0.12f, 0.42f), new Color(0.2f, 0.05f, 0.2f)),
            "deposit" => (new Color(0.1f, 0.45f, 0.3f), new Color(0.03f, 0.16f, 0.12f)),
            "referral" => (new Color(0.16f, 0.3f, 0.68f), new Color(0.05f, 0.08f, 0.24f)),
            _ => (new Color(0.45f, 0.3f, 0.1f), new Color(0.15f, 0.08f, 0.04f)),
        };
        Backdrop(t, top, bottom, new Vector2(w / 2f, h / 2f), h * 0.62f, type.Length * 31 + 7, 26);
        var c = new Vector2(w / 2f, h / 2f + 6);
        switch (type)
        {
            case "signup": Gift(t, c); break;
            case "deposit": Coins(t, c); break;
            case "referral": Friends(t, c); break;
            default: Chip(t, c, 62); break;
        }
        return t;
    }

    /// <summary>A warm gradient from <paramref name="top"/> to <paramref name="bottom"/>, a soft light at <paramref name="glowAt"/> and gold sparkles (the same each time for one seed).</summary>
    private static void Backdrop(Texture2D t, Color top, Color bottom, Vector2 glowAt, float glowRadius, int seed, int sparkles, float corner = 0)
    {
        Painter.LinearGradient(t, new Rect(0, 0, t.Width, t.Height), top, bottom, new Vector2(0.3f, 1), corner);
        Painter.RadialGradient(t, glowAt, glowRadius, Color.Lerp(top, Color.White, 0.25f).WithAlpha(0.55f), top.WithAlpha(0));
        var rng = new Random(seed);
        for (int k = 0; k < sparkles; k++)
            Painter.FillCircle(t, new Vector2(rng.Next(t.Width), rng.Next(t.Height)), 1.5f + (float)rng.NextDouble() * 2.5f, Gold.WithAlpha(0.35f + (float)rng.NextDouble() * 0.4f));
    }

    private static void Gift(Texture2D t, Vector2 c)
    {
        var box = new Rect(c.X - 70, c.Y - 30, 140, 96);
        Painter.FillRoundedRect(t, box, 10, Red);
        Painter.FillRoundedRect(t, new Rect(c.X - 80, c.Y - 56, 160, 34), 8, Color.Lerp(Red, Color.White, 0.15f));
        Painter.FillRect(t, new Rect(c.X - 11, c.Y - 56, 22, 122), Gold);
        Painter.FillRect(t, new Rect(c.X - 70, c.Y + 4, 140, 16), Gold);
        // The bow: two loops and a knot.
        Painter.FillPolygon(t, [c + new Vector2(0, -56), c + new Vector2(-52, -92), c + new Vector2(-58, -62)], Gold);
        Painter.FillPolygon(t, [c + new Vector2(0, -56), c + new Vector2(52, -92), c + new Vector2(58, -62)], Gold);
        Painter.FillCircle(t, c + new Vector2(0, -58), 12, GoldDeep);
    }

    private static void Coins(Texture2D t, Vector2 c)
    {
        for (int stack = -1; stack <= 1; stack++)
        {
            int high = 5 - Math.Abs(stack) * 2;
            var foot = c + new Vector2(stack * 86, 56);
            for (int k = 0; k < high; k++)
            {
                var at = foot - new Vector2(0, k * 16);
                Painter.FillRoundedRect(t, new Rect(at.X - 38, at.Y - 10, 76, 20), 10, GoldDeep);
                Painter.FillRoundedRect(t, new Rect(at.X - 38, at.Y - 14, 76, 18), 9, Gold);
            }
        }
        var big = c + new Vector2(0, -44);
        Painter.FillCircle(t, big, 44, GoldDeep);
        Painter.FillCircle(t, big, 38, Gold);
        Painter.FillRing(t, big, 32, 29, GoldDeep);
        // A plus on the big coin: money added.
        Painter.FillRoundedRect(t, new Rect(big.X - 5, big.Y - 18, 10, 36), 4, GoldDeep);
        Painter.FillRoundedRect(t, new Rect(big.X - 18, big.Y - 5, 36, 10), 4, GoldDeep);
    }

    private static void Friends(Texture2D t, Vector2 c)
    {
        Person(t, c + new Vector2(-58, 0), new Color(0.95f, 0.55f, 0.2f), new Color(0.94f, 0.78f, 0.62f));
        Person(t, c + new Vector2(58, 0), new Color(0.2f, 0.7f, 0.55f), new Color(0.78f, 0.56f, 0.42f));
        // A heart between them.
        Painter.FillSuit(t, CardSuit.Hearts, c + new Vector2(0, -40), 38, Red);
    }

    private static void Person(Texture2D t, Vector2 at, Color shirt, Color skin)
    {
        Painter.FillRoundedRect(t, new Rect(at.X - 44, at.Y + 14, 88, 70), 34, shirt);
        Painter.FillCircle(t, at + new Vector2(0, -18), 30, skin);
        Painter.FillPolygon(t, [at + new Vector2(-30, -22), at + new Vector2(-24, -46), at + new Vector2(0, -52), at + new Vector2(26, -44), at + new Vector2(30, -22), at + new Vector2(10, -36)], Ink);
        Painter.FillCircle(t, at + new Vector2(-10, -16), 3, Ink);
        Painter.FillCircle(t, at + new Vector2(10, -16), 3, Ink);
        Painter.FillRoundedRect(t, new Rect(at.X - 9, at.Y - 4, 18, 5), 2.5f, new Color(0.7f, 0.2f, 0.25f));
    }

    private static void Chip(Texture2D t, Vector2 c, float r)
    {
        Painter.FillCircle(t, c, r, Red);
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8;
            Painter.FillPolygon(t, [c + Polar(a - 0.14f, r * 0.72f), c + Polar(a - 0.14f, r), c + Polar(a + 0.14f, r), c + Polar(a + 0.14f, r * 0.72f)], Paper);
        }
        Painter.FillCircle(t, c, r * 0.58f, Paper);
        Painter.FillCircle(t, c, r * 0.5f, Gold);
    }

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);

    private static Vector2 Centre(Vector2[] points) => points.Aggregate(Vector2.Zero, (a, p) => a + p) / points.Length;

    private static Vector2[] Bar(Vector2 from, Vector2 to, float half)
    {
        var n = Vector2.Normalize(new Vector2(from.Y - to.Y, to.X - from.X)) * half;
        return [from + n, to + n, to - n, from - n];
    }
}
