using System.Collections;
using System.Numerics;
using Client.UI.Animation;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Tweens;
using Engine.Core;

namespace Client.Games.AndarBahar;

/// <summary>
/// Puts the game's cards on the table: the joker in the centre, the bahar cards on their pile and the
/// andar cards on theirs, each flying in from the deck point while it grows and turns; after a join it
/// lays the cards already dealt without a flight; at the result it makes the winning side shine.
/// </summary>
public sealed class CardDistributionAnimation : Component
{
    public static CardDistributionAnimation? instance;

    /// <summary>Flight times (position, rotation, scale) of the joker, a bahar and an andar card.</summary>
    public static readonly (float Position, float Rotation, float Scale) JokerFlight = (0.35f, 0.25f, 0.25f), BaharFlight = (0.25f, 0.25f, 0.25f), AndarFlight = (0.3f, 0.3f, 0.3f);

    /// <summary>How far each card of a pile lies from the one under it, so the pile reads as a run of cards.</summary>
    public const float PileStep = 20;

    /// <summary>A card the controller could not read (already reported): it shows the back.</summary>
    public const int NotACard = int.MinValue;

    public Vector2 cardSize = new(70, 70 / TableKit.CardAspect);
    public Node? centerPos, centerCardPos, rightCardPos, leftCardPos;
    public Node? CenterCardShine, RightCardShine, LeftCardShine, CenterCardPosition;
    public Node? CenterCard, RightCard, LeftCard;

    public int middleCard;
    public string namecardList = "";
    public int cardIndexList_r, cardIndexList_l;
    public bool winnerStatus;
    public string winnerSide = "";
    public bool status_;

    public int MiddleCard { get => middleCard; set => middleCard = value; }
    public string NamecardList { get => namecardList; set => namecardList = value ?? ""; }
    public int CardIndexListRight { get => cardIndexList_r; set => cardIndexList_r = value; }
    public int CardIndexListLeft { get => cardIndexList_l; set => cardIndexList_l = value; }
    public bool WinnerStatus { get => winnerStatus; set => winnerStatus = value; }
    public string WinnerSide { get => winnerSide; set => winnerSide = value ?? ""; }
    public bool status { get => status_; set => status_ = value; }

    private int _made;

    public override void OnEnable() => instance = this;

    // ------------------------------------------------------------ dealing with a flight

    public void CenterCardInstaintiate(int card) => Deal(centerCardPos, card, JokerFlight);

    public void InitialCardInstantiateRight(int card)
    {
        cardIndexList_r = card;
        Deal(rightCardPos, card, BaharFlight);
    }

    public void InitialCardInstantiateLeft(int card)
    {
        cardIndexList_l = card;
        Deal(leftCardPos, card, AndarFlight);
    }

    private void Deal(Node? target, int card, (float Position, float Rotation, float Scale) flight)
    {
        var item = Place(target, card);
        if (item == null) return;
        AudioPlayer.PlaySFX("CardDistributeSound");
        var node = item.Node;
        var to = node.GetWorldPosition();
        var from = centerPos?.GetWorldPosition() ?? to;
        node.SetWorldPosition(from);
        _ = new Interpolate.Position(node, from, to, flight.Position, local: false, Curves.Linear());
        _ = new Interpolate.Eulers(node, new Vector3(0, 0, 360), Vector3.Zero, flight.Rotation, local: true);
        _ = new Interpolate.Scale(node, Vector3.Zero, Vector3.One, flight.Scale, Curves.Linear());
        node.SetLocalScale(Vector3.Zero);
    }

    // ------------------------------------------------------------ laying the cards of a running game

    public void InstantiateMiddleCards(int card) => Place(centerCardPos, card);

    public void InstantiateInfoCards(int[] cardsIndex, string[] cardsType)
    {
        if (cardsIndex.Length != cardsType.Length)
            Log.Warning($"Andar Bahar: {cardsIndex.Length} dealt cards with {cardsType.Length} sides; only the pairs are laid.");
        for (int i = 0; i < Math.Min(cardsIndex.Length, cardsType.Length); i++)
        {
            if (cardsType[i] == Contracts.AndarBahar.AndarBaharValues.Bahar)
            {
                cardIndexList_r = cardsIndex[i];
                RightCardInstatiate();
            }
            else
            {
                cardIndexList_l = cardsIndex[i];
                LeftCardInstantiate();
            }
        }
    }

    public void RightCardInstatiate() => Place(rightCardPos, cardIndexList_r);

    public void LeftCardInstantiate() => Place(leftCardPos, cardIndexList_l);

    /// <summary>A new card on top of a pile, at its place in the pile; an index outside the faces shows the back and is reported once.</summary>
    private CardItemList? Place(Node? pile, int card)
    {
        if (pile == null) return null;
        var face = Cards.Face(card, out bool bad);
        if (bad && card != NotACard) Log.Warning($"Andar Bahar: card index {card} is outside the 52 faces; the card shows its back.");
        int n = pile.ChildCount;
        var view = TableKit.Card(pile, "Card" + _made++, face.ToString(), new Vector2(n * PileStep, 0), cardSize, shadow: false);
        var item = view.Node.AddComponent<CardItemList>();
        item.cardImage = view;
        item.card = face;
        view.Node.SetActive(true);
        return item;
    }

    // ------------------------------------------------------------ the shine of the result

    public void CardShineAnimation()
    {
        if (CenterCardShine != null)
        {
            CenterCardShine.SetActive(true);
            UIManager.instance?.cartdShine?.SetActive(true);
            if (UIManager.instance?.parentOfAllInstObj is { } parent)
            {
                var copy = CenterCardShine.Clone();
                copy.SetParent(parent);
                if (CenterCardPosition != null) copy.SetWorldPosition(CenterCardPosition.GetWorldPosition());
                copy.Rect.LocalEulerAngles = Vector3.Zero;
            }
        }
        SideShine()?.SetActive(true);
    }

    public void CardShineAnimationStop()
    {
        if (CenterCardShine != null)
        {
            CenterCardShine.SetActive(false);
            UIManager.instance?.cartdShine?.SetActive(false);
        }
        SideShine()?.SetActive(false);
    }

    // The "right" shine is the one laid over the andar pile: the winning side is the one that shines.
    private Node? SideShine() => PlayersInfoResponses.instance?.winnerSide == Contracts.AndarBahar.AndarBaharValues.Andar ? RightCardShine : LeftCardShine;

    /// <summary>Removes every card of the three piles and hides the shines.</summary>
    public void ClearTable()
    {
        foreach (var pile in new[] { rightCardPos, leftCardPos, centerCardPos })
        {
            if (pile == null) continue;
            foreach (var child in pile.Children.ToArray()) child.DestroyImmediate();
        }
        foreach (var n in new[] { CenterCard, RightCard, LeftCard, CenterCardShine, RightCardShine, LeftCardShine }) n?.SetActive(false);
    }

    /// <summary>The three-tween flight of a chip or card over <paramref name="delay"/> seconds.</summary>
    public void CardAnimations(Node? go, Vector3 source, Vector3 dest, Vector3 startScale, Vector3 endScale, Vector3 startAngle, Vector3 endAngle, float delay)
    {
        if (go == null) return;
        go.SetActive(true);
        _ = new Interpolate.Position(go, source, dest, delay, local: false, Curves.Linear());
        _ = new Interpolate.Scale(go, startScale, endScale, delay, Curves.Linear());
        _ = new Interpolate.Eulers(go, startAngle, endAngle, delay, local: false);
    }

    /// <summary>How many cards lie on each pile now.</summary>
    public (int Bahar, int Andar, int Joker) Counts => (rightCardPos?.ChildCount ?? 0, leftCardPos?.ChildCount ?? 0, centerCardPos?.ChildCount ?? 0);

    public IEnumerable<CardCode> PileCards(Node? pile) => pile == null ? [] : pile.Children.Select(c => c.GetComponent<CardItemList>()).Where(c => c != null).Select(c => c!.card);
}
