using System.Numerics;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.TeenPatti;

/// <summary>
/// The table's gifts by index as the server knows them: each gift's name, the sound its flight
/// plays, and its picture, drawn in code and registered by name ("gift rose", "gift tomato", ...).
/// </summary>
public static class GiftPictures
{
    public const int Size = 96;

    /// <summary>The gun: it flies to the receiver's gun mark, shoots later and stays longer.</summary>
    public const int GunIndex = 9;

    /// <summary>The gifts in index order.</summary>
    public static readonly string[] Names =
        ["rose", "tomato", "drink", "thullu", "champagne", "goggles", "clock", "wine", "thumbs up", "gun", "cocktail", "cake"];

    /// <summary>The sound key a gift's flight plays ("" for none): 1 tomato; 2, 4, 7, 10 drink; 3 thullu; 5 goggle; 6 clock; 8 thumb; 9 gun.</summary>
    public static string SoundOf(int index) => index switch
    {
        1 => "tomato",
        2 or 4 or 7 or 10 => "drink",
        3 => "thullu",
        5 => "goggle",
        6 => "clock",
        8 => "thumb",
        9 => "gun",
        _ => "",
    };

    /// <summary>Seconds after the notice at which the gift's sound plays: the gun's shot comes at 2.8 s, the others at once.</summary>
    public static float SoundDelayOf(int index) => index == GunIndex ? 2.8f : 0f;

    /// <summary>The registered picture name of gift <paramref name="index"/>; "" outside the list.</summary>
    public static string PictureName(int index) => index >= 0 && index < Names.Length ? "gift " + Names[index] : "";

    public static void RegisterPictures()
    {
        for (int i = 0; i < Names.Length; i++)
        {
            int k = i;
            ProceduralSprites.Register(PictureName(k), () => Draw(k));
        }
    }

    /// <summary>The picture of gift <paramref name="index"/>; null outside the list.</summary>
    public static Sprite? Picture(int index)
    {
        var name = PictureName(index);
        if (name.Length == 0) return null;
        if (!ProceduralSprites.IsRegistered(name)) RegisterPictures();
        return ProceduralSprites.Named(name);
    }

    private static readonly Color Skin = new(0.95f, 0.78f, 0.60f), Leaf = new(0.20f, 0.62f, 0.24f), Gold = new(0.96f, 0.78f, 0.26f),
        Glass = new(0.85f, 0.93f, 1f, 0.55f), Ink = new(0.12f, 0.12f, 0.14f);

    private static Vector2 V(float x, float y) => new(x, y);

    private static Sprite Draw(int k)
    {
        var t = new Texture2D(Size, Size, name: PictureName(k));
        switch (k)
        {
            case 0: // a rose on its stem
                Painter.FillRoundedRect(t, new Rect(46, 44, 5, 46), 2, Leaf);
                Painter.FillPolygon(t, [V(50, 66), V(70, 56), V(62, 70)], Leaf);
                for (int p = 0; p < 6; p++)
                {
                    float a = p * MathF.Tau / 6;
                    Painter.FillCircle(t, V(48, 32) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 11, 11, new Color(0.80f, 0.08f, 0.18f));
                }
                Painter.FillCircle(t, V(48, 32), 9, new Color(0.60f, 0.04f, 0.12f));
                break;
            case 1: // a tomato
                Painter.FillCircle(t, V(48, 54), 32, new Color(0.88f, 0.16f, 0.12f));
                Painter.FillCircle(t, V(38, 44), 8, new Color(1f, 0.55f, 0.5f, 0.6f));
                Painter.FillPolygon(t, [V(32, 24), V(48, 30), V(64, 24), V(56, 34), V(48, 40), V(40, 34)], Leaf);
                break;
            case 2: // a mug of beer
                Painter.FillRoundedRect(t, new Rect(22, 26, 42, 58), 6, new Color(0.96f, 0.68f, 0.12f));
                Painter.FillRing(t, V(66, 54), 16, 9, Glass.WithAlpha(1f));
                Painter.FillRoundedRect(t, new Rect(18, 16, 50, 18), 9, Color.White);
                Painter.FillCircle(t, V(30, 18), 9, Color.White);
                break;
            case 3: // a hand giving the thumb
                Painter.FillRoundedRect(t, new Rect(24, 30, 46, 40), 12, Skin);
                Painter.FillRoundedRect(t, new Rect(38, 62, 14, 28), 7, Skin);
                Painter.FillRoundedRect(t, new Rect(20, 18, 54, 16), 6, new Color(0.25f, 0.45f, 0.85f));
                break;
            case 4: // a bottle of champagne
                Painter.FillRoundedRect(t, new Rect(34, 36, 28, 54), 10, new Color(0.10f, 0.36f, 0.18f));
                Painter.FillRoundedRect(t, new Rect(42, 14, 12, 26), 4, new Color(0.10f, 0.36f, 0.18f));
                Painter.FillRoundedRect(t, new Rect(40, 10, 16, 14), 4, Gold);
                Painter.FillRoundedRect(t, new Rect(36, 54, 24, 16), 3, new Color(0.96f, 0.92f, 0.80f));
                Painter.FillCircle(t, V(66, 14), 4, Glass);
                Painter.FillCircle(t, V(72, 26), 3, Glass);
                break;
            case 5: // sunglasses
                Painter.FillRoundedRect(t, new Rect(8, 36, 36, 26), 12, Ink);
                Painter.FillRoundedRect(t, new Rect(52, 36, 36, 26), 12, Ink);
                Painter.FillRoundedRect(t, new Rect(40, 40, 16, 5), 2, Ink);
                Painter.FillCircle(t, V(20, 44), 4, new Color(1, 1, 1, 0.5f));
                Painter.FillCircle(t, V(64, 44), 4, new Color(1, 1, 1, 0.5f));
                break;
            case 6: // an alarm clock
                Painter.FillCircle(t, V(26, 20), 10, Gold);
                Painter.FillCircle(t, V(70, 20), 10, Gold);
                Painter.FillCircle(t, V(48, 52), 34, Gold);
                Painter.FillCircle(t, V(48, 52), 28, Color.White);
                Painter.FillRoundedRect(t, new Rect(46, 30, 4, 24), 2, Ink);
                Painter.FillPolygon(t, [V(47, 50), V(66, 60), V(64, 64), V(45, 55)], Ink);
                break;
            case 7: // a glass of red wine
                Painter.FillPolygon(t, [V(24, 12), V(72, 12), V(66, 42), V(48, 54), V(30, 42)], Glass);
                Painter.FillPolygon(t, [V(27, 24), V(69, 24), V(65, 41), V(48, 52), V(31, 41)], new Color(0.56f, 0.04f, 0.14f));
                Painter.FillRoundedRect(t, new Rect(45, 52, 6, 28), 2, Glass.WithAlpha(0.9f));
                Painter.FillRoundedRect(t, new Rect(30, 78, 36, 7), 3, Glass.WithAlpha(0.9f));
                break;
            case 8: // a thumb up
                Painter.FillRoundedRect(t, new Rect(26, 40, 44, 42), 12, Skin);
                Painter.FillRoundedRect(t, new Rect(38, 12, 15, 36), 7, Skin);
                Painter.FillRoundedRect(t, new Rect(20, 76, 56, 14), 5, new Color(0.25f, 0.45f, 0.85f));
                break;
            case GunIndex: // a pistol
                Painter.FillRoundedRect(t, new Rect(10, 30, 66, 18), 5, new Color(0.36f, 0.38f, 0.42f));
                Painter.FillRoundedRect(t, new Rect(70, 32, 14, 8), 3, Ink);
                Painter.FillPolygon(t, [V(18, 44), V(40, 44), V(34, 84), V(12, 80)], new Color(0.45f, 0.28f, 0.15f));
                Painter.FillRing(t, V(44, 52), 9, 5, new Color(0.36f, 0.38f, 0.42f));
                break;
            case 10: // a cocktail with a slice of orange
                Painter.FillPolygon(t, [V(14, 18), V(82, 18), V(48, 54)], new Color(0.25f, 0.70f, 0.95f, 0.9f));
                Painter.FillRoundedRect(t, new Rect(45, 52, 6, 28), 2, Glass.WithAlpha(0.9f));
                Painter.FillRoundedRect(t, new Rect(28, 78, 40, 7), 3, Glass.WithAlpha(0.9f));
                Painter.FillCircle(t, V(76, 18), 12, new Color(1f, 0.6f, 0.1f));
                Painter.FillCircle(t, V(76, 18), 8, new Color(1f, 0.82f, 0.4f));
                break;
            default: // a cake with its candle
                Painter.FillRoundedRect(t, new Rect(14, 50, 68, 34), 6, new Color(0.95f, 0.62f, 0.74f));
                Painter.FillRoundedRect(t, new Rect(14, 46, 68, 12), 6, Color.White);
                Painter.FillRoundedRect(t, new Rect(45, 24, 6, 24), 2, new Color(0.3f, 0.55f, 0.95f));
                Painter.FillCircle(t, V(48, 18), 6, new Color(1f, 0.7f, 0.1f));
                break;
        }
        return new Sprite(t, name: t.Name);
    }
}
