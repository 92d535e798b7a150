using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Rummy;

/// <summary>Rummy's lobby picture: a pure sequence of five hearts held as a fan.</summary>
internal static class RummyTileArt
{
    public static void Draw(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        TileArt.Fan(t, c + new System.Numerics.Vector2(0, 10), 98, 1.05f,
            (6, CardSuit.Hearts), (7, CardSuit.Hearts), (8, CardSuit.Hearts), (9, CardSuit.Hearts), (10, CardSuit.Hearts));
    }
}
