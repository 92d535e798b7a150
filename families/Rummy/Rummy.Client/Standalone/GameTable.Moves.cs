using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.UI.Animation;
using Client.UI.Timing;
using Client.UI.Tweens;
using Engine.Core;
using Engine.UI;
using RCard = Client.Games.Rummy.Cards.GameCard;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The hand's gestures and the table's card flights: a hand card is dragged among the groups, into a
/// declaration slot or onto the new-group area; drawn, discarded and declared cards glide between the
/// decks, the seats and the finish slot.
/// </summary>
public sealed partial class GameTable
{
    /// <summary>The hand's reach is measured in table units of this many canvas units.</summary>
    public const float TableUnit = 100;
    /// <summary>How near (x, y) a dragged card must come to another to take its place.</summary>
    public static readonly Vector2 NeighbourReach = new Vector2(0.3f, 1.5f) * TableUnit;
    /// <summary>How near (x, y) to the new-group area a card must be let go to make a group of its own.</summary>
    public static readonly Vector2 NewGroupReach = new Vector2(0.5f, 1.5f) * TableUnit;
    public const float DrawSeconds = 0.3f, DrawFinishSeconds = 0.5f, DiscardSeconds = 0.8f, DiscardRefreshSeconds = 1f, DiscardFinishSeconds = 1.2f, DeclareSeconds = 1f;
    public const string TooManyGroups = "Can't have more than 6 groups";

    public Node? pickedCardParent, finishSlot;
    public Node? lastParent;
    public int lastSiblingIndex;
    public RCard? replacedWithCard, draggedCard;

    public RCard? lastDrawnCard, drawSpawn, lastDiscardedCard, declareCard;
    public Interpolate.Position? drawAnim, discardAnim, declareAnim;
    public Delayed.Action? drawDelayedAction1, discardDelayedAction, discardDelayedAction1;

    private static bool InSlot(Node? n) => n != null && n.Name.Contains("Declare", StringComparison.Ordinal);

    /// <summary>A hand card answers taps and drags.</summary>
    private static void PrepareHandCard(RCard card)
    {
        card.MakeTappable();
        if (card.Node.GetComponent<UIDraggable>() == null) card.Node.AddComponent<UIDraggable>();
    }

    // ------------------------------------------------------------ drag and drop

    public void OnCardPicked(UIDraggable d)
    {
        var card = d.Node.GetComponent<RCard>();
        if (card == null || !Hand.Contains(card) || card.Node.Parent == null) return;
        draggedCard = card;
        lastParent = card.Node.Parent;
        lastSiblingIndex = card.Node.SiblingIndex;
        replacedWithCard = null;
        if (pickedCardParent != null)
        {
            var at = card.Node.GetWorldPosition();
            card.Node.SetParent(pickedCardParent);
            card.Node.SetWorldPosition(at);
        }
    }

    /// <summary>The last other hand card within reach of the dragged one; none when no card is that near.</summary>
    public RCard? NeighbourOf(RCard dragged)
    {
        var at = dragged.Node.GetWorldPosition();
        RCard? found = null;
        foreach (var c in Hand)
        {
            if (c == dragged || !c.IsAlive() || c.Node.Parent == null) continue;
            var there = c.Node.GetWorldPosition();
            if (MathF.Abs(at.X - there.X) <= NeighbourReach.X && MathF.Abs(at.Y - there.Y) <= NeighbourReach.Y) found = c;
        }
        return found;
    }

    public void OnCardDragged(UIDropZone? zone, UIDraggable d)
    {
        var card = d.Node.GetComponent<RCard>();
        if (card == null || card != draggedCard) return;
        var neighbour = NeighbourOf(card);
        if (neighbour?.Node.Parent is not { } place) return;
        // A full slot takes no further card, unless the card is already in it.
        if (InSlot(place) && place.Children.Count(n => n != card.Node) > SlotCards - 1 && !(zone != null && card.Node.Parent == zone.Node.Parent)) return;
        var at = card.Node.GetWorldPosition();
        card.Node.SetParent(place, neighbour.Node.SiblingIndex);
        card.Node.SetWorldPosition(at);
        replacedWithCard = neighbour;
        FitCards(false);
    }

    public void OnCardDropped(UIDropZone? zone, UIDraggable d)
    {
        var card = d.Node.GetComponent<RCard>();
        if (card == null || card != draggedCard) return;
        draggedCard = null;
        bool intoSlot = zone != null && InSlot(zone.Node);
        if (intoSlot && zone!.Node.Children.Count(n => n != card.Node) <= SlotCards - 1)
            card.Node.SetParent(zone.Node);
        else if (!intoSlot && newGroupArea is { ActiveSelf: true } area && Near(d.releasePos, area.GetWorldPosition(), NewGroupReach)
            && GroupContainers.FirstOrDefault(c => c.Children.Count(n => n != card.Node) == 0) is { } empty)
        {
            card.Node.SetParent(empty);
            empty.SetAsLastSibling();
        }
        else
        {
            if (!intoSlot && newGroupArea is { ActiveSelf: true } a && Near(d.releasePos, a.GetWorldPosition(), NewGroupReach)) Log.Info(TooManyGroups);
            if (replacedWithCard == null || card.Node.Parent == pickedCardParent) BackToWhereItCame(card);
        }
        replacedWithCard = null;
        FitCards(true);
        if (Hand.Count > 0) OnCardSelection(card);
    }

    private void BackToWhereItCame(RCard card)
    {
        if (lastParent.IsAlive()) card.Node.SetParent(lastParent, Math.Min(lastSiblingIndex, lastParent.Children.Count));
        else if (GroupContainers.Count > 0) card.Node.SetParent(GroupContainers[0]);
    }

    private static bool Near(Vector3 a, Vector3 b, Vector2 reach) => MathF.Abs(a.X - b.X) <= reach.X && MathF.Abs(a.Y - b.Y) <= reach.Y;

    // ------------------------------------------------------------ flights

    private static readonly Engine.Animation.AnimationCurve LinearCurve = Curves.Linear();

    /// <summary>A draw seen on the table: the drawn card glides from the pile it came from to the hand, or a face-down card to another player's seat.</summary>
    public void StartPlayerDrawAnim(GameSeat seat, bool fromOpenDeck)
    {
        var source = fromOpenDeck ? openDeckTopCard?.Node : closeDeckButton?.Node;
        if (source == null) return;
        var from = source.GetWorldPosition();
        if (seat == mySeat)
        {
            if (!lastDrawnCard.IsAlive()) return;
            var to = lastDrawnCard.Node.GetWorldPosition();
            lastDrawnCard.Node.SetWorldPosition(from);
            drawAnim = new Interpolate.Position(lastDrawnCard.Node, from, to, DrawSeconds, local: false, LinearCurve);
            return;
        }
        drawSpawn = RCard.Spawn(seat.Node, seat.Node.Name + "DrawnCard", Vector2.Zero, new Vector2(50, 70), shadow: false);
        drawSpawn.interactable = false;
        drawSpawn.Node.SetWorldPosition(from);
        drawAnim = new Interpolate.Position(drawSpawn.Node, from, seat.Node.GetWorldPosition(), DrawSeconds, local: false, LinearCurve);
        drawDelayedAction1 = Delayed.Function(() => { if (this.IsAlive()) FinishDrawCardAnim(); }, DrawFinishSeconds);
    }

    public void FinishDrawCardAnim()
    {
        bool ran = drawAnim != null || drawSpawn != null;
        drawAnim?.Stop();
        drawAnim = null;
        drawDelayedAction1?.CancelInvoke();
        drawDelayedAction1 = null;
        if (drawSpawn.IsAlive()) drawSpawn.Node.Destroy();
        drawSpawn = null;
        if (ran) FitCards(true);
    }

    /// <summary>A discarded card glides from where it left to the open pile, which shows it as it lands.</summary>
    public void StartDiscardCardAnim(int code, Vector3 start)
    {
        var parent = openDeckButton?.Node.Parent;
        if (parent == null || openDeckTopCard == null)
        {
            UpdateOpenDeckView();
            return;
        }
        lastDiscardedCard = RCard.Spawn(parent, "DiscardedCard", Vector2.Zero, new Vector2(70, 98), shadow: false);
        lastDiscardedCard.interactable = false;
        lastDiscardedCard.SetValue(code, jokerCode);
        lastDiscardedCard.Node.SetWorldPosition(start);
        discardAnim = new Interpolate.Position(lastDiscardedCard.Node, start, openDeckTopCard.Node.GetWorldPosition(), DiscardSeconds, local: false, Curves.collection.extremeEaseOut);
        discardDelayedAction = Delayed.Function(() => { if (this.IsAlive()) UpdateOpenDeckView(); }, DiscardRefreshSeconds);
        discardDelayedAction1 = Delayed.Function(() => { if (this.IsAlive()) FinishDiscardCardAnim(); }, DiscardFinishSeconds);
    }

    public void FinishDiscardCardAnim()
    {
        discardAnim?.Stop();
        discardAnim = null;
        discardDelayedAction?.CancelInvoke();
        discardDelayedAction1?.CancelInvoke();
        discardDelayedAction = discardDelayedAction1 = null;
        if (lastDiscardedCard.IsAlive()) lastDiscardedCard.Node.Destroy();
        lastDiscardedCard = null;
    }

    /// <summary>A declared card glides from the seat to the finish slot and rests there until the next declaration or reset; −1 shows its back.</summary>
    public void StartDeclareAnim(GameSeat seat, int code)
    {
        FinishDeclareCardAnim();
        if (finishSlot?.Parent is not { } parent) return;
        declareCard = RCard.Spawn(parent, "DeclaredCard", Vector2.Zero, new Vector2(70, 98), shadow: false);
        declareCard.interactable = false;
        declareCard.SetValue(code, jokerCode);
        var from = seat.Node.GetWorldPosition();
        declareCard.Node.SetWorldPosition(from);
        declareAnim = new Interpolate.Position(declareCard.Node, from, finishSlot.GetWorldPosition(), DeclareSeconds, local: false, Curves.collection.extremeEaseOut);
    }

    public void FinishDeclareCardAnim()
    {
        declareAnim?.Stop();
        declareAnim = null;
        if (declareCard.IsAlive()) declareCard.Node.Destroy();
        declareCard = null;
    }

    private void FinishAllFlights()
    {
        FinishDrawCardAnim();
        FinishDiscardCardAnim();
        FinishDeclareCardAnim();
    }
}
