using Client.UI.Kit;
using Engine.Rendering;

namespace Client.Games.TeenPatti;

/// <summary>
/// The card pictures of the Teen Patti tables by <see cref="CardIndex"/> code: -1 the back, -2 the
/// joker, 0 to 51 the faces, all drawn by <see cref="ProceduralSprites"/>. A code that names no card
/// gives the back.
/// </summary>
public static class CardManagerScript
{
    public static Sprite getCardSprite(int code)
    {
        var card = getCardCode(code);
        return card.Side switch
        {
            CardSide.Face => ProceduralSprites.Card(card.Rank, card.Suit),
            CardSide.Joker => ProceduralSprites.RoundedRect(ProceduralSprites.CardWidth, ProceduralSprites.CardHeight, 10, Engine.Math.Color.White, 1.5f,
                new Engine.Math.Color(0.7f, 0.7f, 0.72f)),
            _ => ProceduralSprites.CardBack(Theme.CardBack),
        };
    }

    /// <summary>The card a code names for a <see cref="CardView"/>, which draws it from the same pictures.</summary>
    public static CardCode getCardCode(int code) => CardIndex.ToCard(code, out _);
}
