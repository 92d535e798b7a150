using Client.UI.Kit;
using Wire = Contracts.BlackJack.BlackJackCards;

namespace Client.Games.BlackJack;

/// <summary>The table's card index (0 to 51, the dealer's numbering) as the kit draws it.</summary>
public static class BlackJackCards
{
    public static bool TryCode(int index, out CardCode code)
    {
        code = CardCode.Back;
        return Wire.Code(index) is { } text && CardCode.TryParse(text, out code);
    }

    /// <summary>The kit's code of a card; a card outside 0..51 shows its back.</summary>
    public static string Code(int index) => TryCode(index, out var c) ? c.ToString() : "back";
}
