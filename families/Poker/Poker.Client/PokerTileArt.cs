using System.Numerics;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Poker;

/// <summary>Poker's lobby picture: two hole cards, ace and king of spades, between the stacks of an all-in.</summary>
internal static class PokerTileArt
{
    public static void Draw(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        TileArt.ChipStack(t, c + new Vector2(-96, 62), 40, 6, new Color(0.8f, 0.12f, 0.14f));
        TileArt.ChipStack(t, c + new Vector2(-60, 64), 40, 3, new Color(0.12f, 0.12f, 0.14f));
        TileArt.ChipStack(t, c + new Vector2(96, 62), 40, 5, new Color(0.15f, 0.35f, 0.8f));
        TileArt.Card(t, 1, CardSuit.Spades, c + new Vector2(-22, 2), 104, -0.2f);
        TileArt.Card(t, 13, CardSuit.Spades, c + new Vector2(24, 4), 104, 0.16f);
    }
}
