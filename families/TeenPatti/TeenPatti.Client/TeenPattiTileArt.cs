using System.Numerics;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.TeenPatti;

/// <summary>Teen Patti's lobby picture: the best hand, a trail of three aces, fanned over a pile of chips.</summary>
internal static class TeenPattiTileArt
{
    public static void Draw(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, TileArt.Gold.WithAlpha(0.07f));
        TileArt.ChipStack(t, c + new Vector2(-92, 62), 40, 5, new Color(0.15f, 0.35f, 0.8f));
        TileArt.ChipStack(t, c + new Vector2(92, 62), 40, 4, new Color(0.12f, 0.12f, 0.14f));
        TileArt.Fan(t, c + new Vector2(0, 6), 104, 0.62f, (1, CardSuit.Spades), (1, CardSuit.Hearts), (1, CardSuit.Diamonds));
    }
}
