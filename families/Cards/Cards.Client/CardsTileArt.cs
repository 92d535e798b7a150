using System.Numerics;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.Cards;

/// <summary>The card tables' lobby pictures: Baccarat's player and banker hands, Dragon Tiger's two single cards.</summary>
internal static class CardsTileArt
{
    private static readonly Color PlayerBlue = new(0.15f, 0.38f, 0.85f), BankerRed = new(0.82f, 0.15f, 0.18f);

    /// <summary>Two hands of two cards under their "P" and "B" markers; a stopwatch for the timed table.</summary>
    public static void Baccarat(Texture2D t, bool timed)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, TileArt.Gold.WithAlpha(0.06f));
        Hand(t, c + new Vector2(-56, 12), (9, CardSuit.Clubs), (13, CardSuit.Hearts), -1);
        Hand(t, c + new Vector2(56, 12), (4, CardSuit.Diamonds), (3, CardSuit.Spades), 1);
        Marker(t, c + new Vector2(-56, -44), "P", PlayerBlue);
        Marker(t, c + new Vector2(56, -44), "B", BankerRed);
        if (timed) TileArt.Clock(t, TileArt.BadgeSpot + new Vector2(10, 0), 17);
    }

    /// <summary>The dragon's card and the tiger's, each under its letter; a stopwatch for the timed table, a crown for the classic one.</summary>
    public static void DragonTiger(Texture2D t, bool timed = false, bool classic = false)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, Color.White.WithAlpha(0.07f));
        // The dragon's side in red, the tiger's in blue, each card on its own glow.
        Painter.RadialGradient(t, c + new Vector2(-48, 14), 58, BankerRed.WithAlpha(0.8f), BankerRed.WithAlpha(0));
        Painter.RadialGradient(t, c + new Vector2(48, 14), 58, PlayerBlue.WithAlpha(0.8f), PlayerBlue.WithAlpha(0));
        TileArt.Card(t, 13, CardSuit.Hearts, c + new Vector2(-44, 18), 90, -0.14f);
        TileArt.Card(t, 7, CardSuit.Spades, c + new Vector2(44, 18), 90, 0.14f);
        Marker(t, c + new Vector2(-98, -30), "D", BankerRed);
        Marker(t, c + new Vector2(98, -30), "T", PlayerBlue);
        if (timed) TileArt.Clock(t, new Vector2(c.X, 24), 16);
        if (classic) TileArt.Star(t, new Vector2(c.X, 24), 18, 8, 5, TileArt.Gold);
    }

    private static void Hand(Texture2D t, Vector2 at, (int Rank, CardSuit Suit) first, (int Rank, CardSuit Suit) second, int side)
    {
        TileArt.Card(t, first.Rank, first.Suit, at + new Vector2(-14, 0), 78, -0.12f * side);
        TileArt.Card(t, second.Rank, second.Suit, at + new Vector2(14, 4), 78, 0.12f * side);
    }

    private static void Marker(Texture2D t, Vector2 at, string letter, Color colour)
    {
        Painter.FillCircle(t, at + new Vector2(1, 2), 17, Color.Black.WithAlpha(0.35f));
        Painter.FillCircle(t, at, 17, TileArt.Gold);
        Painter.FillCircle(t, at, 14, colour);
        StrokeFont.Draw(t, letter, at, 15, TileArt.Paper, 0.2f);
    }
}
