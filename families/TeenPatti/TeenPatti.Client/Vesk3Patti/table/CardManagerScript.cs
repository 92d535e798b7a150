using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

/// <summary>
/// The edition's card picture table: a card code (-1 the back, -2 the joker, 0 and above an entry of
/// <see cref="CardList"/>) gives the picture every card of the table draws.
/// </summary>
public sealed class CardManagerScript : Component
{
    public const int Back = -1, Joker = -2;

    public static CardManagerScript? instance;

    static CardManagerScript() => StaticResets.Register(typeof(CardManagerScript).FullName!, () => { instance = null; _fallback = null; });

    /// <summary>Face pictures in the server's numbering: 0 to 51 in blocks of 13 (ace to king), clubs, diamonds, hearts, spades.</summary>
    public List<CardCode> CardList = Faces();
    public CardCode BackCardSprite = CardCode.Back;
    public CardCode JokerSprite = CardCode.Joker;

    public static List<CardCode> Faces()
    {
        var list = new List<CardCode>(52);
        CardSuit[] blocks = [CardSuit.Clubs, CardSuit.Diamonds, CardSuit.Hearts, CardSuit.Spades];
        foreach (var suit in blocks)
            for (int rank = 1; rank <= 13; rank++) list.Add(CardCode.Of(rank, suit));
        return list;
    }

    public override void OnEnable() => instance = this;

    /// <summary>The picture of a code; a code outside the table throws, so the caller's step stops there.</summary>
    public CardCode getCardSprite(int index) => index switch
    {
        Back => BackCardSprite,
        Joker => JokerSprite,
        _ when index >= 0 && index < CardList.Count => CardList[index],
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "no such card code"),
    };

    /// <summary>The code of the first face that is this picture; -1 when none is.</summary>
    public int getCardNo(CardCode AssignedSprite) => CardList.IndexOf(AssignedSprite);

    public CardCode getBackCardSprite() => BackCardSprite;

    /// <summary>The table in use, or a plain one when no table screen registered its own.</summary>
    public static CardManagerScript Current => instance.IsAlive() ? instance! : _fallback ??= new CardManagerScript();

    private static CardManagerScript? _fallback;
}
