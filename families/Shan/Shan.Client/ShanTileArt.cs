using System.Numerics;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Shan;

/// <summary>Shan's lobby picture: a hand of three cards worth nine, the best count, beside the banker's gold.</summary>
internal static class ShanTileArt
{
    public static void Draw(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, TileArt.Gold.WithAlpha(0.07f));
        for (int i = 0; i < 3; i++) TileArt.ChipStack(t, c + new Vector2(-104 + i * 18, 64 - (i % 2) * 4), 36, 6 - i, TileArt.Gold);
        TileArt.Fan(t, c + new Vector2(14, 6), 100, 0.6f, (4, CardSuit.Hearts), (5, CardSuit.Spades), (13, CardSuit.Clubs));
        TileArt.Ball(t, c + new Vector2(98, -30), 22, new Color(0.62f, 0.38f, 0.86f), "9");
    }
}
