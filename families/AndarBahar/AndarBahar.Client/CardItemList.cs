using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;

namespace Client.Games.AndarBahar;

/// <summary>The card picture item every dealt card carries: writing <see cref="card"/> shows that face at once.</summary>
public sealed class CardItemList : Component
{
    public CardView? cardImage;
    private CardCode card_ = CardCode.Back;

    public CardCode card
    {
        get => card_;
        set
        {
            card_ = value;
            if (cardImage != null) cardImage.Code = value;
        }
    }
}

/// <summary>
/// The table's 52 card faces by the server's card index: four blocks of 13 (ace to king) in the suit
/// order spades, hearts, diamonds, clubs, so an index modulo 13 is its rank less one.
/// </summary>
public static class Cards
{
    public static readonly CardCode[] CardList = Build();

    private static CardCode[] Build()
    {
        CardSuit[] suits = [CardSuit.Spades, CardSuit.Hearts, CardSuit.Diamonds, CardSuit.Clubs];
        var list = new CardCode[52];
        for (int i = 0; i < 52; i++) list[i] = CardCode.Of(i % 13 + 1, suits[i / 13]);
        return list;
    }

    /// <summary>The face of a card index; an index outside the list is the back, and <paramref name="bad"/> says so.</summary>
    public static CardCode Face(int index, out bool bad)
    {
        bad = index is < 0 or >= 52;
        return bad ? CardCode.Back : CardList[index];
    }
}
