/*
 * Runs the player's own hand: dealing, drawing, grouping, sorting, discarding and declaring. A
 * card lives in two places, the Hand list and the node tree under a group container or a
 * declaration slot, and both must change together. The tree decides grouping and order, and
 * FitCards reads it to lay the cards out, so it follows each move of cards. Selection, kept in
 * selectedCards, decides which action button shows. Moves are sent to the server as commands of
 * this table's room.
 */
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.UI.Animation;
using Client.UI.Timing;
using Client.UI.Toasts;
using Engine.Core;
using Platform.GameServer;
using F = Contracts.RummyStandalone.FirstTableCommands;
using RCard = Client.Games.Rummy.Cards.GameCard;

namespace Client.Games.Rummy.Standalone;

public sealed partial class GameTable
{
    public const float cardsSpacing = 40, groupsSpacing = 30, CentreSeconds = 0.2f;
    /// <summary>The dealt cards turn over one after another, the last first, this far apart.</summary>
    public const float DealFlipStep = 0.05f, ResumeStraightenSeconds = 1;
    public const int Containers = 6, DeclareSlots = 4, SlotCards = 4;
    public const string WaitTurn = "Wait for your turn...", Need13 = "you need 13 cards to declare", SlotsFull = "No declaration slot has room";

    public readonly List<RCard> selectedCards = new();
    /// <summary>
    /// Hand is the own seat's card list itself, not a copy. Before a seat is taken it falls back to
    /// a spare list, so callers never meet null.
    /// </summary>
    public List<RCard> Hand => mySeat?.cards ?? _noHand;
    private readonly List<RCard> _noHand = new();

    private Vector2 _centreFrom, _centreTo;
    private float _centreT = -1;

    public IReadOnlyList<Node> GroupContainers => cardGroupsParent?.Children ?? [];
    public IReadOnlyList<Node> Slots => declareGroupsParent?.Children ?? [];
    /// <summary>
    /// The cards in child order, which is their order from left to right; children without a card
    /// component are left out. The result is a new list, so cards can be moved to other parents
    /// while it is walked.
    /// </summary>
    public static List<RCard> CardsIn(Node container) => container.Children.Select(c => c.GetComponent<RCard>()).OfType<RCard>().ToList();
    private bool MyTurn => mySeat?.OnTurn == true;

    /// <summary>
    /// Always unhooks first, so switching on twice still leaves one handler on each event. The
    /// events are static and reach every hooked table, so a table that is done must switch its
    /// hooks off.
    /// </summary>
    private void UIDraggableHooks(bool on)
    {
        RCard.OnSelection -= OnCardSelection;
        UIDraggable.OnPicked -= OnCardPicked;
        UIDraggable.OnDragged -= OnCardDragged;
        UIDraggable.OnDropped -= OnCardDropped;
        if (!on) return;
        RCard.OnSelection += OnCardSelection;
        UIDraggable.OnPicked += OnCardPicked;
        UIDraggable.OnDragged += OnCardDragged;
        UIDraggable.OnDropped += OnCardDropped;
    }

    /// <summary>The containers' x: each after the last, past its cards when it holds any.</summary>
    public static float[] ContainerXs(IReadOnlyList<int> sizes)
    {
        // An empty container takes no width. Sizes 3, 0, 2 give 0, 190, 190: the first group
        // pushes the next by 30 + 40 + 3 * 40, and the empty one adds nothing.
        var xs = new float[sizes.Count];
        for (int g = 1; g < sizes.Count; g++)
            xs[g] = xs[g - 1] + (sizes[g - 1] > 0 ? groupsSpacing + 40 + cardsSpacing * sizes[g - 1] : 0);
        return xs;
    }

    /// <summary>
    /// Lays out all containers and cards from the node tree, then refreshes what depends on the
    /// grouping: the new-group area, the sort button and the declaration slots. With animate the
    /// row glides to its centre; without it the row stays where it is and a glide under way stops.
    /// </summary>
    public void FitCards(bool animate)
    {
        if (cardGroupsParent == null) return;
        _centreT = -1;
        var containers = GroupContainers;
        var xs = ContainerXs(containers.Select(c => CardsIn(c).Count).ToList());
        float? first = null, last = null;
        for (int g = 0; g < containers.Count; g++)
        {
            containers[g].Rect.AnchoredPosition = new Vector2(xs[g], 0);
            var cards = CardsIn(containers[g]);
            for (int i = 0; i < cards.Count; i++)
            {
                // The dragged card follows the pointer and is not moved, but its place in the row
                // is kept and still counts for the centring.
                if (cards[i] != draggedCard) cards[i].Node.Rect.AnchoredPosition = new Vector2(i * cardsSpacing, 0);
                float x = xs[g] + i * cardsSpacing;
                first ??= x;
                last = x;
            }
        }
        if (animate && first != null)
        {
            _centreFrom = cardGroupsParent.Rect.AnchoredPosition;
            // Centred along the hand's row; the row keeps its height on the table.
            _centreTo = new Vector2((first.Value - last!.Value) / 2, _centreFrom.Y);
            _centreT = 0;
        }
        // A new group needs a free container, so its area shows only while one is empty. Sorting
        // is offered only while the hand is a single group, as it is right after the deal.
        newGroupArea?.SetActive(containers.Any(c => c.Children.Count == 0));
        sortButton?.Node.SetActive(containers.Count(c => c.Children.Count > 0) == 1);
        FitDeclareCards();
    }

    public void FitDeclareCards()
    {
        foreach (var slot in Slots)
        {
            var cards = CardsIn(slot);
            for (int i = 0; i < cards.Count; i++)
                if (cards[i] != draggedCard) cards[i].Node.Rect.AnchoredPosition = new Vector2(i * cardsSpacing, 0);
        }
    }

    /// <summary>
    /// Moves the row along the glide that FitCards set up, and ends it after CentreSeconds. A
    /// _centreT below 0 means no glide.
    /// </summary>
    private void StepCentre(float dt)
    {
        if (_centreT < 0 || cardGroupsParent == null) return;
        _centreT += dt;
        float t = Math.Min(1, _centreT / CentreSeconds);
        cardGroupsParent.Rect.AnchoredPosition = Vector2.Lerp(_centreFrom, _centreTo, t);
        if (t >= 1) _centreT = -1;
    }

    /// <summary>
    /// Destroys the nodes before emptying the list, since the list is how they are found. The
    /// selection goes too, so it holds no destroyed cards.
    /// </summary>
    public void ClearPlayerCards()
    {
        foreach (var c in Hand) c.Node.Destroy();
        Hand.Clear();
        selectedCards.Clear();
    }

    /// <summary>
    /// Makes a card under the given parent and enters it in Hand, which keeps tree and list in
    /// step. The joker code is passed with the value, so it must be known before cards are made.
    /// </summary>
    private RCard NewCard(Node parent, int code)
    {
        // No shadow: a card's shadow would be a sibling in its group and count as a card of it.
        var card = RCard.Spawn(parent, "HandCard", Vector2.Zero, new Vector2(70, 98), shadow: false);
        if (!card.SetValue(code, jokerCode)) Bad("card code " + code);
        card.interactable = true;
        PrepareHandCard(card);
        Hand.Add(card);
        return card;
    }

    private void HandlePlayerCards(ParamObject p)
    {
        var cards = p.GetIntArray(F.Cards) ?? [];
        if (cards.Length != 13) Bad("\"PlayerCards\" deals " + cards.Length + " cards, not 13");
        cardsDistributed = true;
        cardGroupsParent?.SetActive(true);
        mySeat?.SetAsPlaying();
        // The old hand goes first, so a repeated deal replaces the cards instead of adding to
        // them.
        ClearPlayerCards();
        if (GroupContainers.Count == 0) return;
        // At most 14 cards are laid, however many the message holds, and that also keeps the flip
        // delays below from going negative.
        var dealt = cards.Take(14).ToArray();
        for (int i = 0; i < dealt.Length; i++)
        {
            var card = NewCard(GroupContainers[0], dealt[i]);
            card.selected = false;
            // The first card waits 13 * 0.05 = 0.65 s and the thirteenth 0.05 s, so the row turns
            // over from its right end.
            card.FlipAnim((13 - i) * DealFlipStep);
        }
        FitCards(true);
    }

    private Delayed.Action? _straighten;

    /// <summary>Back from a pause: a second later every hand card stands straight again.</summary>
    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        // A second return within the second replaces the waiting call, so the cards are
        // straightened once.
        _straighten?.CancelInvoke();
        _straighten = Delayed.Function(() =>
        {
            if (!this.IsAlive()) return;
            foreach (var g in GroupContainers)
                foreach (var c in CardsIn(g)) c.Node.Rect.LocalEulerAngles = Vector3.Zero;
        }, ResumeStraightenSeconds);
    }

    private void AddDrawnCard(int code)
    {
        var containers = GroupContainers;
        if (containers.Count == 0) return;
        var target = containers.FirstOrDefault(c => c.Children.Count == 0);
        // A free container moves to the end of the row, so the drawn card stands alone at the far
        // right. With none free it joins the last group.
        if (target != null) target.SetAsLastSibling();
        else target = containers[^1];
        lastDrawnCard = NewCard(target, code);
        FitCards(true);
    }

    /// <summary>The first hand card of that code leaves the hand; its place is where its flight starts.</summary>
    private Vector3? RemoveDiscarded(int code)
    {
        var card = Hand.FirstOrDefault(c => c.value == code);
        if (card == null) return null;
        // Read before the card is destroyed, because the position goes with the node.
        var at = card.Node.GetWorldPosition();
        // Deselecting and then reporting it makes OnCardSelection drop the card from selectedCards
        // and hide buttons that were up for it.
        card.selected = false;
        OnCardSelection(card);
        Hand.Remove(card);
        card.Node.Destroy();
        FitCards(true);
        return at;
    }

    // ------------------------------------------------------------ selection and buttons

    public void OnCardSelection(RCard card)
    {
        // Walks backwards so that removing an entry does not shift those still to be checked. The
        // pass cleans the whole list, not just the given card, so a call with any card also
        // refreshes the buttons.
        for (int i = selectedCards.Count - 1; i >= 0; i--) if (!selectedCards[i].selected || selectedCards[i].IsDestroyed) selectedCards.RemoveAt(i);
        if (card.selected && !selectedCards.Contains(card)) selectedCards.Add(card);
        // All four are hidden first, then the matching ones shown. One selected card out of 14, a
        // full hand plus the drawn card, offers discard and declare; two or more offer grouping,
        // or melding while the declare popup is open.
        foreach (var b in new[] { discardButton, declare1Button, meldGroupButton, groupButton }) b?.Node.SetActive(false);
        if (selectedCards.Count == 1 && Hand.Count == 14)
        {
            discardButton?.Node.SetActive(true);
            declare1Button?.Node.SetActive(true);
        }
        else if (selectedCards.Count > 1)
            (declarePopup is { ActiveSelf: true } ? meldGroupButton : groupButton)?.Node.SetActive(true);
    }

    public void OnGroupButtonClick()
    {
        var containers = GroupContainers;
        var empty = containers.FirstOrDefault(c => c.Children.Count == 0);
        var picked = selectedCards.ToList();
        if (empty != null)
        {
            // The picked cards fill the free container, which then moves to the end of the row as
            // the newest group.
            foreach (var c in picked) { c.Node.SetParent(empty); c.selected = false; }
            empty.SetAsLastSibling();
        }
        else
        {
            // With no container free, one is made free: the largest parent of the picked cards
            // empties into the second largest, then takes the picked cards. Picking from groups of
            // 5 and 3 first makes one of 8, and the picked cards then leave it for the emptied
            // container. If all came from one group, they stay in it.
            var involved = picked.Select(c => c.Node.Parent!).Distinct().OrderByDescending(n => n.Children.Count).ToList();
            if (involved.Count >= 2)
                foreach (var c in involved[0].Children.ToList()) c.SetParent(involved[1]);
            if (involved.Count > 0)
                foreach (var c in picked) { c.Node.SetParent(involved[0]); c.selected = false; }
        }
        selectedCards.Clear();
        FitCards(true);
        // The call is made for its refresh of the buttons, now that nothing is selected.
        if (Hand.Count > 0) OnCardSelection(Hand[0]);
    }

    public void SortCards()
    {
        if (!cardsDistributed || GroupContainers.Count < RummyHand.SortBuckets) return;
        var cards = GroupContainers.SelectMany(CardsIn).ToList();
        // The buckets hold positions in the list above, not card codes, so the list is taken once
        // before any card moves. Bucket b fills container b, which is why at least SortBuckets
        // containers are needed.
        var buckets = RummyHand.SortOrder(cards.Select(c => c.value).ToList());
        for (int b = 0; b < buckets.Length; b++)
            foreach (var i in buckets[b]) cards[i].Node.SetParent(GroupContainers[b]);
        FitCards(true);
    }

    public void PickCard(bool fromOpenDeck)
    {
        if (!MyTurn)
        {
            Toast.Show(WaitTurn, 1);
            return;
        }
        // Once a card is asked for, dropping is no longer offered.
        dropButton?.Node.SetActive(false);
        Send(F.PickCard, new ParamObject().PutBool(F.FromOpenDeck, fromOpenDeck));
    }

    public void OnDiscardButtonClick()
    {
        var card = Hand.FirstOrDefault(c => c.selected);
        if (card == null) return;
        if (!MyTurn)
        {
            Toast.Show(WaitTurn, 1);
            return;
        }
        // What goes out as the card index is the card's code, not its place in the hand. The card
        // stays in the hand here; RemoveDiscarded is what takes one out.
        Send(F.DiscardCard, new ParamObject().PutInt(F.CardIndex, card.value));
    }

    /// <summary>The finish: the selected card leaves the hand and "Finish" goes to this table's own room.</summary>
    public void OnDeclareButtonClicked()
    {
        if (Hand.Count != 14) return;
        // Searches the group containers only, so a card lying in a declaration slot is not taken
        // as the finishing card.
        var card = GroupContainers.SelectMany(CardsIn).FirstOrDefault(c => c.selected);
        if (card == null) return;
        Hand.Remove(card);
        selectedCards.Remove(card);
        // The animation gets the card's code while the card still exists; the node is destroyed
        // after.
        if (mySeat != null) StartDeclareAnim(mySeat, card.value);
        card.Node.Destroy();
        FitCards(true);
        Send(F.Finish);
    }

    public void DeclarePrompt()
    {
        discardButton?.Node.SetActive(false);
        declare1Button?.Node.SetActive(false);
        declarePopup?.SetActive(true);
    }

    public void OnMeldAllBtnClick()
    {
        int slot = 0;
        foreach (var container in GroupContainers.ToList())
        {
            if (slot >= DeclareSlots || slot >= Slots.Count) break;
            var cards = CardsIn(container);
            // Only groups of 3 or 4 cards move, each to the next slot. Groups of 3, 5 and 4 fill
            // the first two slots with the 3 and the 4, and the 5 stay in the hand.
            if (cards.Count is not (3 or 4)) continue;
            foreach (var c in cards) c.Node.SetParent(Slots[slot]);
            slot++;
        }
        FitCards(true);
    }

    /// <summary>The selection goes into the first declaration slot with room for it; without one, a toast.</summary>
    public void OnMeldGroupBtnClick()
    {
        var picked = selectedCards.ToList();
        if (picked.Count == 0) return;
        // Picked cards already in a slot are not counted twice: a slot of 2 that holds one of 3
        // picked cards needs room for 2 + 2 = 4, which just fits.
        var slot = Slots.FirstOrDefault(s => s.Children.Count + picked.Count(c => c.Node.Parent != s) <= SlotCards);
        if (slot == null)
        {
            Toast.Show(SlotsFull, 1);
            return;
        }
        foreach (var c in picked) { c.Node.SetParent(slot); c.selected = false; }
        selectedCards.Clear();
        FitCards(true);
    }

    /// <summary>The groups a declaration sends: the four slots, then the rest of the hand, then an empty sixth.</summary>
    public int[][] DeclarationGroups()
    {
        var groups = new int[F.Groups][];
        for (int g = 0; g < DeclareSlots; g++) groups[g] = g < Slots.Count ? CardsIn(Slots[g]).Select(c => c.value).ToArray() : [];
        // Every card not placed in a slot ends up here, whatever group it was in, so no card in
        // the tree is missing from the declaration. A missing slot sends an empty group.
        groups[4] = GroupContainers.SelectMany(CardsIn).Select(c => c.value).ToArray();
        groups[5] = [];
        return groups;
    }

    public void OnSendCardsBtnClick()
    {
        var groups = DeclarationGroups();
        if (groups.Sum(g => g.Length) != 13) Toast.Show(Need13, 1);
        var p = new ParamObject();
        // The parameter names count from 1, the array from 0.
        for (int g = 0; g < F.Groups; g++) p.PutIntArray(F.Group(g + 1), groups[g]);
        Send(F.Declare, p);
    }

    public void OnDropButtonClicked()
    {
        Send(F.Dropped);
        dropButton?.Node.SetActive(false);
    }
}
