using System.Numerics;
using Client.UI.Kit;
using Engine.Math;
using Engine.Rendering;

namespace Client.Games.AndarBahar;

/// <summary>Andar Bahar's lobby pictures: the joker card in the middle with the inside ("A") and outside ("B") rows dealt beside it.</summary>
internal static class AndarBaharTileArt
{
    /// <summary>What marks an edition: a stopwatch for the timed tables, a star for the pro ones, a phone for the phone forms.</summary>
    public static void Draw(Texture2D t, bool timed = false, bool pro = false, bool phone = false)
    {
        var c = TileArt.Centre;
        TileArt.Rays(t, c, TileArt.Gold.WithAlpha(0.07f));
        Row(t, c + new Vector2(-78, 16), "A", new Color(0.15f, 0.38f, 0.85f), -1, (9, CardSuit.Spades), (5, CardSuit.Hearts));
        Row(t, c + new Vector2(78, 16), "B", new Color(0.82f, 0.15f, 0.18f), 1, (2, CardSuit.Clubs), (7, CardSuit.Diamonds));
        // The joker: the card the round is about, standing upright in the middle.
        Painter.RadialGradient(t, c + new Vector2(0, 12), 56, TileArt.Gold.WithAlpha(0.45f), TileArt.Gold.WithAlpha(0));
        TileArt.Card(t, 7, CardSuit.Hearts, c + new Vector2(0, 14), 88);
        // The edition's marks in a row over the joker.
        var marks = new List<Action<Vector2>>();
        if (timed) marks.Add(at => TileArt.Clock(t, at, 13));
        if (pro) marks.Add(at => TileArt.Star(t, at, 16, 7, 5, TileArt.Gold));
        if (phone) marks.Add(at => TileArt.Phone(t, at, 28));
        for (int i = 0; i < marks.Count; i++) marks[i](new Vector2(c.X + (i - (marks.Count - 1) / 2f) * 36, 20));
    }

    private static void Row(Texture2D t, Vector2 at, string letter, Color colour, int side, params (int Rank, CardSuit Suit)[] cards)
    {
        for (int i = 0; i < cards.Length; i++)
            TileArt.Card(t, cards[i].Rank, cards[i].Suit, at + new Vector2(side * i * 16, i * 6), 70, side * (0.1f + i * 0.12f));
        var mark = at + new Vector2(side * 6, -48);
        Painter.FillCircle(t, mark + new Vector2(1, 2), 15, Color.Black.WithAlpha(0.35f));
        Painter.FillCircle(t, mark, 15, TileArt.Gold);
        Painter.FillCircle(t, mark, 12, colour);
        StrokeFont.Draw(t, letter, mark, 13, TileArt.Paper, 0.2f);
    }
}
