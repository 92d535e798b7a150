using Client.UI.Kit;
using Engine.Core;
using Engine.Storage;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Table;

/// <summary>
/// The poker card face table: card index i (the numbering the sandbox deals in, see
/// <see cref="PokerCardCode"/>) is face i, and the player's chosen card back is the entry of the
/// stored setting "BackCardSprite" among <see cref="BackCardSprite"/>.
/// </summary>
public sealed class CardManagerScript : Component
{
    public const string BackCardKey = "BackCardSprite";

    /// <summary>The table in use: the face table shown last.</summary>
    public static CardManagerScript? instance;

    /// <summary>The card backs the player can choose from: red, blue and green.</summary>
    public static readonly Color[] BackCardSprite = [Theme.CardBack, new(0.13f, 0.27f, 0.62f), new(0.09f, 0.42f, 0.27f)];

    static CardManagerScript() => StaticResets.Register(typeof(CardManagerScript).FullName!, () => instance = null);

    public override void OnEnable() => instance = this;

    public override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }

    /// <summary>The face of card index <paramref name="index"/>; -1 is the back.</summary>
    public static CardCode getCardSprite(int index) => PokerCardCode.ToCard(index);

    /// <summary>The face of one entry of a hole-card text: "-1" is the back, a text that is no index shows the back and is logged.</summary>
    public static CardCode getCardSprite(string entry) => PokerCardCode.FromText(entry);

    /// <summary>The chosen card back; a stored choice outside the list gives the first.</summary>
    public static Color getBackCardSprite() => BackCardSprite[BackIndex()];

    /// <summary>The position of the chosen card back in <see cref="BackCardSprite"/>.</summary>
    public static int BackIndex()
    {
        int i = Prefs.GetInt(BackCardKey, 0);
        return i >= 0 && i < BackCardSprite.Length ? i : 0;
    }
}
