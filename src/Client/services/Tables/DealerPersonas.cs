using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Client.Services.Tables;

/// <summary>
/// The card tables' dealer personas and their portraits. Every persona has a picture drawn in code and
/// registered by name ("tip dealer 1" to "tip dealer 8"); the shop's dealer products ("dealer1" to
/// "dealer8") each stand for one persona. This is the one table of who a dealer id is: the felt's
/// name, every portrait, the shop's captions and the tip popup all read it, so a table never shows
/// two names for its dealer. A table whose dealers go by other names keeps its own list and says
/// which picture each of them wears (<see cref="PortraitsOf"/>).
/// </summary>
public static class DealerPersonas
{
    public const int PortraitSize = 128;

    /// <summary>The personas in picture order: persona k (from 0) is drawn as "tip dealer k+1".</summary>
    public static readonly string[] Names = ["Rose", "Jasmine", "Orchid", "Tulip", "Daisy", "Tansy", "Azila", "Pooja"];

    /// <summary>
    /// The persona each dealer product deals as. "dealer1" is the table's free dealer, the one a
    /// table without a bought dealer ("Dealer0") deals with, and that dealer is "Rose"; every other
    /// persona stands for exactly one product.
    /// </summary>
    private static readonly Dictionary<string, string> ProductPersona = new(StringComparer.OrdinalIgnoreCase)
    {
        ["dealer1"] = "Rose", ["dealer2"] = "Daisy", ["dealer3"] = "Tansy", ["dealer4"] = "Pooja",
        ["dealer5"] = "Orchid", ["dealer6"] = "Azila", ["dealer7"] = "Tulip", ["dealer8"] = "Jasmine",
    };

    /// <summary>The dealer product a table deals with when the server names none ("Dealer0").</summary>
    public const string FreeDealer = "dealer1";

    // Backdrop, hair, dress, flower and skin of each portrait, in persona order.
    private static readonly (Color Back, Color Hair, Color Dress, Color Flower, Color Skin)[] Looks =
    [
        (new(0.55f, 0.10f, 0.18f), new(0.22f, 0.12f, 0.08f), new(0.80f, 0.12f, 0.20f), new(0.95f, 0.20f, 0.35f), new(0.93f, 0.76f, 0.62f)),
        (new(0.10f, 0.36f, 0.30f), new(0.06f, 0.05f, 0.05f), new(0.90f, 0.94f, 0.88f), new(1.00f, 1.00f, 0.96f), new(0.86f, 0.66f, 0.50f)),
        (new(0.36f, 0.16f, 0.50f), new(0.35f, 0.20f, 0.12f), new(0.58f, 0.30f, 0.78f), new(0.92f, 0.55f, 0.90f), new(0.95f, 0.80f, 0.68f)),
        (new(0.78f, 0.40f, 0.10f), new(0.52f, 0.18f, 0.08f), new(0.96f, 0.80f, 0.20f), new(1.00f, 0.45f, 0.15f), new(0.94f, 0.78f, 0.64f)),
        (new(0.30f, 0.56f, 0.82f), new(0.92f, 0.78f, 0.40f), new(0.97f, 0.97f, 0.97f), new(1.00f, 0.90f, 0.20f), new(0.98f, 0.84f, 0.74f)),
        (new(0.40f, 0.42f, 0.12f), new(0.10f, 0.08f, 0.06f), new(0.85f, 0.66f, 0.18f), new(0.98f, 0.86f, 0.10f), new(0.80f, 0.60f, 0.44f)),
        (new(0.05f, 0.45f, 0.52f), new(0.18f, 0.10f, 0.14f), new(0.14f, 0.30f, 0.70f), new(0.40f, 0.80f, 1.00f), new(0.90f, 0.70f, 0.56f)),
        (new(0.48f, 0.10f, 0.06f), new(0.04f, 0.03f, 0.03f), new(0.98f, 0.55f, 0.10f), new(1.00f, 0.70f, 0.05f), new(0.78f, 0.56f, 0.40f)),
    ];

    /// <summary>The registered name of picture <paramref name="number"/> (1 to 8).</summary>
    public static string PictureName(int number) => "tip dealer " + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The picture number (1 to 8) of a persona, 0 for any other name. The capitalised names always
    /// count; the all-lower-case ones only with <paramref name="lowerCaseToo"/>.
    /// </summary>
    public static int NumberOf(string? persona, bool lowerCaseToo)
    {
        if (string.IsNullOrEmpty(persona)) return 0;
        for (int i = 0; i < Names.Length; i++)
            if (persona == Names[i] || lowerCaseToo && persona == Names[i].ToLowerInvariant()) return i + 1;
        return 0;
    }

    /// <summary>The persona a dealer product deals as; any other name as it is.</summary>
    public static string PersonaOf(string? dealer) =>
        dealer != null && ProductPersona.TryGetValue(dealer, out var persona) ? persona : dealer ?? "";

    /// <summary>
    /// The name shown for a dealer id: the persona of "dealerN" or "DealerN" (N from 1 to 8), empty
    /// for any other text, other capitalisations among them.
    /// </summary>
    public static string NameOf(string? dealer)
    {
        bool idForm = dealer != null && (dealer.StartsWith("dealer", StringComparison.Ordinal) || dealer.StartsWith("Dealer", StringComparison.Ordinal));
        return idForm && ProductPersona.TryGetValue(dealer!, out var persona) ? persona : "";
    }

    /// <summary>Registers the eight portraits (again is harmless).</summary>
    public static void RegisterPictures()
    {
        for (int i = 0; i < Names.Length; i++)
        {
            int k = i;
            ProceduralSprites.Register(PictureName(k + 1), () => Draw(k));
        }
    }

    /// <summary>The portrait of a persona (capitalised or lower case); null for any other name.</summary>
    public static Sprite? Portrait(string? persona) => Picture(NumberOf(persona, lowerCaseToo: true));

    /// <summary>Picture <paramref name="number"/> (1 to 8); null for any other number.</summary>
    public static Sprite? Picture(int number)
    {
        if (number < 1 || number > Names.Length) return null;
        if (!ProceduralSprites.IsRegistered(PictureName(number))) RegisterPictures();
        return ProceduralSprites.Named(PictureName(number));
    }

    /// <summary>
    /// The pictures of a table's own dealer list: entry k is the picture its dealer k wears (1 to 8),
    /// and a number outside the pictures gives that dealer none.
    /// </summary>
    public static Sprite?[] PortraitsOf(IReadOnlyList<int> pictures) => pictures.Select(Picture).ToArray();

    private static Sprite Draw(int k)
    {
        const int s = PortraitSize;
        var (back, hair, dress, flower, skin) = Looks[k];
        var t = new Texture2D(s, s, name: PictureName(k + 1));
        var c = new Vector2(s / 2f, s / 2f);
        Painter.RadialGradient(t, c, s / 2f, Color.Lerp(back, Color.White, 0.25f), Color.Lerp(back, Color.Black, 0.2f));
        // Long hair behind the shoulders, the dress, the neck and the face under the fringe.
        Painter.FillRoundedRect(t, new Rect(30, 40, 68, 70), 30, hair);
        Painter.FillRoundedRect(t, new Rect(18, 98, 92, 60), 34, dress);
        Painter.FillPolygon(t, [new Vector2(50, 98), new Vector2(78, 98), new Vector2(64, 116)], Color.Lerp(skin, Color.Black, 0.08f));
        Painter.FillRoundedRect(t, new Rect(56, 80, 16, 22), 6, Color.Lerp(skin, Color.Black, 0.1f));
        Painter.FillCircle(t, new Vector2(64, 48), 27, hair);
        Painter.FillCircle(t, new Vector2(64, 62), 23, skin);
        Painter.FillPolygon(t, [new Vector2(40, 52), new Vector2(48 + k * 2, 38), new Vector2(86, 40), new Vector2(88, 54), new Vector2(70, 46)], hair);
        var ink = new Color(0.12f, 0.08f, 0.08f);
        Painter.FillCircle(t, new Vector2(56, 63), 2.6f, ink);
        Painter.FillCircle(t, new Vector2(72, 63), 2.6f, ink);
        Painter.FillRoundedRect(t, new Rect(58, 73, 12, 4), 2, new Color(0.78f, 0.22f, 0.28f));
        Painter.FillCircle(t, new Vector2(52, 70), 4, new Color(0.95f, 0.5f, 0.5f, 0.35f));
        Painter.FillCircle(t, new Vector2(76, 70), 4, new Color(0.95f, 0.5f, 0.5f, 0.35f));
        // The persona's flower in the hair, with as many petals as its place in the list plus four.
        var at = new Vector2(88, 34);
        int petals = 4 + k;
        for (int p = 0; p < petals; p++)
        {
            float a = p * MathF.Tau / petals;
            Painter.FillCircle(t, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 7, 5, flower);
        }
        Painter.FillCircle(t, at, 4, Color.Lerp(flower, new Color(0.95f, 0.75f, 0.1f), 0.7f));
        // A gold frame, and nothing outside the round.
        Painter.FillRing(t, c, s / 2f - 0.5f, s / 2f - 4.5f, new Color(0.95f, 0.78f, 0.30f));
        RoundOff(t, c, s / 2f - 0.5f);
        return new Sprite(t, name: t.Name);
    }

    /// <summary>Makes every pixel outside the circle clear, with a soft one-pixel edge.</summary>
    internal static void RoundOff(Texture2D t, Vector2 centre, float radius)
    {
        var px = t.Pixels;
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius;
                if (d <= -1) continue;
                float keep = Math.Clamp(-d, 0, 1);
                int i = (y * t.Width + x) * 4 + 3;
                px[i] = (byte)(px[i] * keep);
            }
    }
}
