using System.Globalization;
using Client.UI.Kit;
using Engine.Core;
using Engine.Rendering;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The card faces of the club table by card index: 0 to 51 in the server's numbering (four blocks of
/// 13, each the ace, two to ten, jack, queen and king of one suit), -2 the joker, -1 a card nobody may
/// see (the server's hidden hands). Any other index has no face: it shows the back and is logged.
/// </summary>
public sealed class CardManagerScript_club : Component
{
    public const int JokerIndex = -2, HiddenIndex = -1;

    public static CardManagerScript_club? instance;

    /// <summary>The faces by index; the suit of each block of 13, from index 0: clubs, diamonds, hearts, spades.</summary>
    public static readonly CardCode[] CardList = new[] { CardSuit.Clubs, CardSuit.Diamonds, CardSuit.Hearts, CardSuit.Spades }
        .SelectMany(suit => Enumerable.Range(1, 13).Select(rank => CardCode.Of(rank, suit))).ToArray();

    public static CardCode BackCardSprite => CardCode.Back;
    public static CardCode JokerSprite => CardCode.Joker;

    static CardManagerScript_club() => StaticResets.Register(nameof(CardManagerScript_club), () => instance = null);

    public override void OnEnable() => instance = this;

    /// <summary>The face of a card index: -2 the joker, -1 the back; an index outside the faces the back, with a log line naming it.</summary>
    public static CardCode getCardSprite(int index)
    {
        if (index == JokerIndex)
        {
            if (Teen_Patti_club.teen_patti is { } t) t.Hukum = true;
            return JokerSprite;
        }
        if (index >= 0 && index < CardList.Length) return CardList[index];
        if (index == HiddenIndex) return BackCardSprite;
        Log.Warning($"Club table: the card index {index} has no face; the back is shown.");
        return BackCardSprite;
    }

    /// <summary>The face of a card index sent as text; text that is no number shows the back, logged with whose card it was.</summary>
    public static CardCode CodeOf(string text, string owner)
    {
        if (int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return getCardSprite(index);
        Log.Warning($"Club table: the card \"{text}\" of {owner} is no card index; the back is shown.");
        return BackCardSprite;
    }
}
