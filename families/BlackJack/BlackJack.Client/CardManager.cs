using Client.UI.Kit;
using Wire = Contracts.BlackJack.BlackJackCards;

namespace Client.Games.BlackJack;

/// <summary>The table's 52 card pictures, by the dealer's card index (0 to 51), as the kit draws them.</summary>
public sealed class CardManager : BlackJackPart
{
    public const int Cards = 52;

    public static CardManager? Instance => SFSBlackJack.instance?.cardManager;

    /// <summary>The kit's code of every card, by card index.</summary>
    public readonly string[] cardSprite = [.. Enumerable.Range(0, Cards).Select(Code)];

    /// <summary>The face of the card with this index; a card outside 0..51 shows its back.</summary>
    public string CurrentCard(int index) => index is >= 0 and < Cards ? cardSprite[index] : "back";

    public static bool TryCode(int index, out CardCode code)
    {
        code = CardCode.Back;
        return Wire.Code(index) is { } text && CardCode.TryParse(text, out code);
    }

    /// <summary>The kit's code of a card; a card outside 0..51 shows its back.</summary>
    public static string Code(int index) => TryCode(index, out var c) ? c.ToString() : "back";
}
