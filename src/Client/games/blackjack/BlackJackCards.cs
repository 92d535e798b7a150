using Client.UI.Kit;
using Engine.Rendering;

namespace Client.Games.BlackJack;

/// <summary>
/// The table's card index (0 to 51, the server's numbering) as the kit draws it: thirteen cards a
/// suit, ace to king, in the order clubs, diamonds, hearts, spades.
/// </summary>
public static class BlackJackCards
{
    private static readonly CardSuit[] Suits = [CardSuit.Clubs, CardSuit.Diamonds, CardSuit.Hearts, CardSuit.Spades];

    public static bool TryCode(int index, out CardCode code)
    {
        code = CardCode.Back;
        if (index is < 0 or > 51) return false;
        code = CardCode.Of(index % 13 + 1, Suits[index / 13]);
        return true;
    }

    /// <summary>The kit's code of a card; a card outside 0..51 shows its back.</summary>
    public static string Code(int index) => TryCode(index, out var c) ? c.ToString() : "back";
}
