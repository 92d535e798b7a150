using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;
using Vector2 = System.Numerics.Vector2;

namespace Client.Games.Rummy.Cards;

/// <summary>
/// A Rummy card on screen, showing one deck index: two packs of 52 cards and a printed joker each
/// (0..51 and 53..104 the faces, 52 and 105 the printed jokers), −1 face down. The face is the kit's
/// card; the wild-joker mark is drawn over it when the card has the cut joker's rank.
/// </summary>
public sealed partial class GameCard : Component
{
    /// <summary>The highest deck index of the two packs.</summary>
    public const int MaxIndex = 105;
    /// <summary>The printed joker's place in a pack of 53.</summary>
    public const int PrintedJoker = 52;

    public CardView? view;
    /// <summary>The wild-joker mark over the face.</summary>
    public Node? jokerIndicator;

    /// <summary>The deck index shown; −1 while the back shows.</summary>
    public int value = -1;

    /// <summary>Raised after a tap changed a card's selection.</summary>
    public static event Action<GameCard>? OnSelection;
    /// <summary>Raised after a tap, before <see cref="OnSelection"/>.</summary>
    public static event Action<GameCard>? OnTapped;

    private bool _selected;
    /// <summary>Tap selection: a selected card is tinted grey.</summary>
    public bool selected
    {
        get => _selected;
        set
        {
            _selected = value;
            if (view?.face != null) view.face.Color = value ? SelectedTint : Color.White;
            // In portrait a selected card is also drawn larger.
            float scale = value && Client.Net.MyInfo.isPortraitOrientation ? 1.2f : 1f;
            Node.Rect.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
        }
    }

    public static readonly Color SelectedTint = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The card's tap: toggles the selection and tells the table.</summary>
    public void OnTap()
    {
        if (!interactable) return;
        selected = !selected;
        OnTapped?.Invoke(this);
        OnSelection?.Invoke(this);
    }

    public int number => GetNumber(value);
    public int suit => GetSuit(value);
    public bool IsWild => jokerIndicator is { ActiveSelf: true };

    /// <summary>True for an index a message may carry: −1 (face down) to 105.</summary>
    public static bool IsValid(int deckIndex) => deckIndex is >= -1 and <= MaxIndex;

    /// <summary>The rank: 0 ace … 12 king, 13 a printed joker; −1 for the back.</summary>
    public static int GetNumber(int deckIndex)
    {
        if (deckIndex < 0) return -1;
        int r = deckIndex % 53;
        return r == PrintedJoker ? 13 : r % 13;
    }

    /// <summary>The suit: 0 clubs, 1 diamonds, 2 hearts, 3 spades, 4 a printed joker.</summary>
    public static int GetSuit(int deckIndex)
    {
        if (deckIndex < 0) return 0;
        int r = deckIndex % 53;
        return r == PrintedJoker ? 4 : r / 13;
    }

    /// <summary>The kit's code for a deck index; anything outside −1..105 is the back (the caller reports it).</summary>
    public static CardCode CodeOf(int deckIndex)
    {
        if (!IsValid(deckIndex) || deckIndex < 0) return CardCode.Back;
        int r = deckIndex % 53;
        if (r == PrintedJoker) return CardCode.Joker;
        var s = (r / 13) switch { 0 => CardSuit.Clubs, 1 => CardSuit.Diamonds, 2 => CardSuit.Hearts, _ => CardSuit.Spades };
        return CardCode.Of(r % 13 + 1, s);
    }

    /// <summary>Whether a card carries the wild mark under a cut joker: the same rank in any suit and pack; printed jokers only under a printed joker.</summary>
    public static bool IsWildUnder(int deckIndex, int jokerCardIndex)
    {
        if (!IsValid(deckIndex) || deckIndex < 0 || !IsValid(jokerCardIndex)) return false;
        int j = GetNumber(jokerCardIndex);
        return j >= 0 && j == GetNumber(deckIndex);
    }

    /// <summary>
    /// Shows <paramref name="val"/> with the wild mark of <paramref name="jokerCardIndex"/> (−1 for none).
    /// −1 turns the card face down and keeps the mark as it was; an index outside −1..105 shows the back
    /// without a mark and returns false, so the caller can report it.
    /// </summary>
    public bool SetValue(int val, int jokerCardIndex)
    {
        if (!IsValid(val))
        {
            value = -1;
            if (view != null) view.Code = CardCode.Back;
            jokerIndicator?.SetActive(false);
            return false;
        }
        if (val == -1)
        {
            SetFlipped();
            return true;
        }
        value = val;
        if (view != null) view.Code = CodeOf(val);
        Node.Name = "Card_" + GetSuit(val) + "_" + GetNumber(val);
        jokerIndicator?.SetActive(IsWildUnder(val, jokerCardIndex));
        return true;
    }

    static GameCard() => StaticResets.Register(typeof(GameCard).FullName!, () => { OnSelection = null; OnTapped = null; });

    public void SetFlipped()
    {
        value = -1;
        if (view != null) view.Code = CardCode.Back;
    }

    /// <summary>A face-down card under <paramref name="parent"/>, with its wild mark (<paramref name="name"/> + "Wild") hidden.</summary>
    public static GameCard Spawn(Node parent, string name, Vector2 position, Vector2? size = null, bool shadow = true)
    {
        var view = TableKit.Card(parent, name, "back", position, size, shadow: shadow);
        var card = view.Node.AddComponent<GameCard>();
        card.view = view;
        var s = size ?? TableKit.CardSize;
        var badge = Kit.Block(view.Node, name + "Wild", new Vector2(s.X * 0.42f, s.X * 0.42f), new Vector2(s.X * 0.06f, s.X * 0.06f),
            Theme.Gold, s.X * 0.21f, new Vector2(0, 0));
        // Bottom left: the part of a card that stays in sight when the next card of a hand overlaps it.
        badge.RaycastTarget = false;
        badge.Node.Rect.Pivot = new Vector2(0, 0);
        Kit.Label(badge.Node, name + "WildText", "J", (int)(s.X * 0.26f), new Color(0.25f, 0.12f, 0.02f), bold: true).Node.Rect.Stretch();
        card.jokerIndicator = badge.Node;
        badge.Node.SetActive(false);
        return card;
    }
}
