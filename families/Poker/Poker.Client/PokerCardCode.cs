using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;

namespace Client.Games.Poker;

/// <summary>
/// The poker tables' card index: 0 to 51 in four blocks of 13 (ace, two to ten, jack, queen, king),
/// the blocks clubs, diamonds, hearts and spades from 0; -1 a face-down card. Hole cards travel as
/// comma-joined indexes, the board as an int array.
/// </summary>
public static class PokerCardCode
{
    public const int Back = -1;

    /// <summary>The card of an index, or false for an index that names none (anything outside -1 to 51).</summary>
    public static bool TryCard(int index, out CardCode card)
    {
        card = CardCode.Back;
        if (index == Back) return true;
        if (index is < 0 or > 51) return false;
        var suit = (index / 13) switch { 0 => CardSuit.Clubs, 1 => CardSuit.Diamonds, 2 => CardSuit.Hearts, _ => CardSuit.Spades };
        card = CardCode.Of(index % 13 + 1, suit);
        return true;
    }

    /// <summary>The card of an index; one that names none shows the back and is logged.</summary>
    public static CardCode ToCard(int index)
    {
        if (TryCard(index, out var card)) return card;
        Log.Warning($"Poker: the card index {index} names no card; the back is shown.");
        return CardCode.Back;
    }

    /// <summary>The card of one text entry ("12", "-1"); a text that is no index shows the back and is logged.</summary>
    public static CardCode FromText(string? text)
    {
        var s = (text ?? "").Trim();
        if (int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) return ToCard(n);
        Log.Warning($"Poker: the card code '{text}' is not an index; the back is shown.");
        return CardCode.Back;
    }

    /// <summary>
    /// The cards of a hole-card text ("12,40"); "-1" alone stands for <paramref name="hidden"/>
    /// face-down cards (two or four by variant).
    /// </summary>
    public static CardCode[] ParseHand(string? text, int hidden)
    {
        var s = (text ?? "").Trim();
        if (s == "-1") return Enumerable.Repeat(CardCode.Back, Math.Max(0, hidden)).ToArray();
        var parts = s.Split(',');
        var cards = new CardCode[parts.Length];
        var bad = new List<string>();
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i].Trim();
            if (int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && TryCard(n, out var card)) cards[i] = card;
            else
            {
                cards[i] = CardCode.Back;
                bad.Add("'" + p + "'");
            }
        }
        // One line for the hand, however many of its codes are bad.
        if (bad.Count > 0) Log.Warning($"Poker: the hole cards '{text}' hold codes that name no card ({string.Join(", ", bad)}); the back is shown.");
        return cards;
    }

    /// <summary>The number of hole cards of a variant: two for Texas Hold'em, four for any other.</summary>
    public static int HoleCards(string? gameType) => gameType == Contracts.Poker.PokerCommands.TexasHoldEm ? 2 : 4;
}
