using Client.Games.Rummy.Cards;
using Client.UI.Animation;
using Client.UI.Toasts;
using Engine.Core;
using Vector3 = System.Numerics.Vector3;

namespace Client.Games.Rummy;

/// <summary>
/// Dragging hand cards: between groups, into a new group, onto the open deck (a discard with 14 cards)
/// and onto the finish slot (a finish with 14). Landscape cards carry <see cref="UIDraggable"/> and are
/// placed among the groups while they move; portrait cards carry <see cref="dragCardPort"/> with its
/// placeholder. In landscape a card also goes into a slot of the declare pop-up (see the declare area).
/// </summary>
public partial class GameTable_New
{
    /// <summary>The open deck's and the finish slot's drop zones.</summary>
    public Node? openDeckZone, finishSlot;
    /// <summary>Portrait: the placeholder card and its resting place, which also holds the card being dragged.</summary>
    public Node? dummyCard, dummyParent;

    /// <summary>The holder and the point the hand's cards gather at when the player drops out of a deal.</summary>
    public Node? cardParentPos, _cardCenterPos;

    /// <summary>The card a drop on the open deck asked to discard, last.</summary>
    public GameCard? droppedForDiscard;
    /// <summary>The card a drop on the finish slot asked to finish with, last.</summary>
    public GameCard? droppedForFinish;

    internal void UpdateTableButtons() => UpdateButtons();

    // ------------------------------------------------------------ landscape

    /// <summary>
    /// Every drag step: over a declare slot with room the card becomes its last; otherwise it joins the
    /// group (or slot) of a card it is level with, after it when to its right, before it when to its left.
    /// A slot that already holds four cards takes no other card, though its own cards move within it.
    /// </summary>
    public void OnCardDragged(UIDropZone? zone, UIDraggable draggable)
    {
        var dragged = draggable.Node.GetComponent<GameCard>();
        if (dragged == null || !hand.Contains(dragged)) return;
        var at = draggable.Node.GetWorldPosition();
        foreach (var c in hand)
        {
            if (c == dragged || !c.IsAlive() || c.Node.Parent == null) continue;
            if (zone != null && IsDeclareSlot(zone.Node) && CardsIn(zone.Node).Count < SlotCards)
            {
                draggable.Node.SetParent(zone.Node);
                draggable.Node.SetAsLastSibling();
                draggable.Node.SetWorldPosition(at);
                break;
            }
            var there = c.Node.GetWorldPosition();
            float dx = at.X - there.X, dy = at.Y - there.Y;
            if (MathF.Abs(dy) > DragAcceptY || MathF.Abs(dx) > DragAcceptX) continue;
            var place = c.Node.Parent;
            if (IsDeclareSlot(place))
            {
                place.SetAsFirstSibling();
                var held = CardsIn(place);
                if (held.Count > SlotCards || (held.Count == SlotCards && !held.Contains(dragged))) continue;
            }
            draggable.Node.SetParent(place);
            draggable.Node.SetSiblingIndex(c.Node.SiblingIndex + (dx > 0 ? 1 : 0));
            draggable.Node.SetWorldPosition(at);
            break;
        }
        FitCards();
        UpdateButtons();
    }

    /// <summary>The drag's end in landscape: the drop rules, then the hand laid out again.</summary>
    public void OnCardDropped(UIDropZone? zone, UIDraggable draggable)
    {
        var card = draggable.Node.GetComponent<GameCard>();
        if (card == null || !hand.Contains(card)) return;
        if (DropOnZone(zone?.Node.Name, card)) return;
        // Measured where the card was let go: without a zone it has already gone back to where it started.
        if (newGroupArea is { ActiveSelf: true } area && isClose(draggable.releasePos, area, NewGroupRange)
            && GroupContainers.Any(g => CardsIn(g).Count == 0))
        {
            MakeGroup([card]);
            return;
        }
        if (zone != null && IsDeclareSlot(zone.Node) && CardsIn(zone.Node).Count < SlotCards)
        {
            card.Node.SetParent(zone.Node);
            card.Node.SetAsLastSibling();
        }
        FitCards();
        UpdateButtons();
    }

    /// <summary>True when the x of a world position and of an object differ by less than <paramref name="range"/> canvas units; y is not compared.</summary>
    public static bool isClose(Vector3 at, Node t2, float range) => MathF.Abs(at.X - t2.GetWorldPosition().X) < range;

    /// <summary>The rules shared by both orientations for a card let go on a zone; true when a turn action took the card.</summary>
    private bool DropOnZone(string? zoneName, GameCard card)
    {
        if (zoneName == null)
        {
            HideDiscardButtons();
            return false;
        }
        bool openDeck = zoneName.Contains("OpenDeck"), finish = zoneName.Contains("FinishSlot");
        if (hand.Count > 13)
        {
            if (openDeck) { OnDropDiscard(card); return true; }
            if (finish) { OnDropFinish(card); return true; }
        }
        else if (openDeck) ShowToast("First Pick a card to discard");
        return false;
    }

    /// <summary>
    /// A card let go on the open deck with 14 cards: the discard. The request and its turn guard are the
    /// turn actions' (<c>DiscardCard</c>); the hand is laid out again here so that a card the guard
    /// refuses does not stay where it was let go.
    /// </summary>
    public void OnDropDiscard(GameCard card)
    {
        droppedForDiscard = card;
        DiscardCard(card);
        LayOutAfterDrop();
    }

    /// <summary>A card let go on the finish slot with 14 cards: the finish. The request is the turn actions' (<c>Finish</c>); the hand is laid out again as for a discard.</summary>
    public void OnDropFinish(GameCard card)
    {
        droppedForFinish = card;
        Finish(card);
        LayOutAfterDrop();
    }

    private void LayOutAfterDrop()
    {
        if (PortraitHand) ShowPortraitGroups();
        else FitCards();
        UpdateButtons();
    }

    /// <summary>
    /// Gathers a card at <see cref="_cardCenterPos"/> over <paramref name="timer"/> seconds of game time,
    /// each frame closing that share of the distance left, then runs <paramref name="done"/>.
    /// </summary>
    public System.Collections.IEnumerator AnimateCardsOnDrop(GameCard? card, float timer, Action? done)
    {
        if (card.IsAlive() && cardParentPos != null) card!.Node.SetParent(cardParentPos);
        float time = timer;
        while (time > 0)
        {
            if (card.IsAlive() && _cardCenterPos != null)
            {
                var from = card!.Node.GetWorldPosition();
                card.Node.SetWorldPosition(Vector3.Lerp(from, _cardCenterPos.GetWorldPosition(), Math.Clamp(time, 0, 1)));
            }
            time -= Clock.DeltaTime;
            yield return null;
        }
        if (card.IsAlive() && _cardCenterPos != null) card!.Node.SetWorldPosition(_cardCenterPos.GetWorldPosition());
        done?.Invoke();
    }

    // ------------------------------------------------------------ portrait

    /// <summary>The drag's end in portrait: the same drop rules; then the empty groups are hidden.</summary>
    public void Port_OnCardDropped(dropCardPort? zone, dragCardPort draggable)
    {
        var card = draggable.Node.GetComponent<GameCard>();
        if (card == null || !hand.Contains(card) || !draggable.isDraggableCard) return;
        if (DropOnZone(zone?.Node.Name, card)) return;
        ShowPortraitGroups();
        UpdateButtons();
    }

    /// <summary>Puts the placeholder into a group at a place.</summary>
    internal void PutDummy(Node group, int place)
    {
        if (dummyCard == null) return;
        dummyCard.SetActive(true);
        if (dummyCard.Parent != group) dummyCard.SetParent(group, place);
        else dummyCard.SetSiblingIndex(place);
    }

    /// <summary>The placeholder back at rest, out of every group.</summary>
    internal void RestDummy(bool keepState = false)
    {
        if (!keepState) dragCardPort.isDummyOn = false;
        if (dummyCard == null || dummyParent == null) return;
        dummyCard.SetParent(dummyParent, 0);
        dummyCard.Rect.LocalPosition = Vector3.Zero;
        dummyCard.SetActive(false);
    }

    // ------------------------------------------------------------ the subscriptions of the shown table

    /// <summary>Holds the table's card events for as long as the table is shown.</summary>
    internal sealed class HandEvents : Component
    {
        public GameTable_New? table;

        public override void OnEnable()
        {
            if (table == null) return;
            GameCard.OnSelection += table.OnCardSelection;
            UIDraggable.OnDragged += table.OnCardDragged;
            UIDraggable.OnDropped += table.OnCardDropped;
            dragCardPort.OnDropped += table.Port_OnCardDropped;
        }

        public override void OnDisable()
        {
            if (table == null) return;
            GameCard.OnSelection -= table.OnCardSelection;
            UIDraggable.OnDragged -= table.OnCardDragged;
            UIDraggable.OnDropped -= table.OnCardDropped;
            dragCardPort.OnDropped -= table.Port_OnCardDropped;
        }
    }
}
