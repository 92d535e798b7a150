/*
 * Paints the two draw-poker tile pictures straight onto the texture the caller passes in, placing
 * each piece by its offset from the shared tile centre and keeping no state between calls.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.DrawPoker;

/// <summary>The lobby pictures of the two draw-poker tiles: a Hold'em flop under two hole cards, and Badugi's four suits, ace to four.</summary>
internal static class DrawPokerTileArt
{
    /// <summary>
    /// Order matters here: later calls paint over earlier ones, so the rays come first and the hole
    /// cards follow the flop they lie on.
    /// </summary>
    public static void Holdem(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        // The outer flop cards mirror each other, 62 either side of the centre with opposite tilts
        // of 0.08.
        TileArt.Card(t, 13, CardSuit.Hearts, c + new Vector2(-62, -8), 74, -0.08f);
        TileArt.Card(t, 10, CardSuit.Clubs, c + new Vector2(0, -10), 74);
        TileArt.Card(t, 7, CardSuit.Diamonds, c + new Vector2(62, -8), 74, 0.08f);
        TileArt.Card(t, 1, CardSuit.Spades, c + new Vector2(-20, 44), 84, -0.18f);
        TileArt.Card(t, 1, CardSuit.Hearts, c + new Vector2(22, 46), 84, 0.14f);
        TileArt.ChipStack(t, c + new Vector2(-98, 66), 34, 4, new Color(0.8f, 0.12f, 0.14f));
        TileArt.ChipStack(t, c + new Vector2(98, 66), 34, 3, new Color(0.15f, 0.35f, 0.8f));
    }

    public static void Badugi(Texture2D t)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.06f));
        // Rank 1 is the ace, which counts low in Badugi: ace to four in four different suits is
        // the game's best hand.
        TileArt.Fan(t, c + new Vector2(0, 14), 100, 0.34f,
            (1, CardSuit.Spades), (2, CardSuit.Hearts), (3, CardSuit.Clubs), (4, CardSuit.Diamonds));
        TileArt.ChipStack(t, c + new Vector2(-100, 64), 34, 5, new Color(0.12f, 0.12f, 0.14f));
        TileArt.ChipStack(t, c + new Vector2(100, 64), 34, 3, new Color(0.8f, 0.12f, 0.14f));
    }
}
