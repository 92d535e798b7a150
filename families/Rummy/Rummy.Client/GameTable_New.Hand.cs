using System.Globalization;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Animation;
using Client.UI.Sound;
using Contracts.Rummy;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Client.Games.Rummy;

/// <summary>
/// The player's hand in up to six groups. A card belongs to a group by being a child of that group's
/// container (or, in the landscape declare pop-up, of a declare slot), in sibling order; there is no
/// other record, so what is sent to the server is read from those holders. Landscape: the children of <see cref="cardGroupsParent"/>, laid out by
/// <see cref="FitCards"/>. Portrait: the holders of <see cref="groupsofCards"/>, which place their
/// cards themselves, in list order even where the screen order differs.
/// </summary>
public partial class GameTable_New
{
    /// <summary>Landscape: the six group containers are its children.</summary>
    public Node? cardGroupsParent;
    /// <summary>Portrait: the six groups, each the second child of its container (the first is its outline).</summary>
    public List<Node> groupsofCards = new();
    /// <summary>Where a card let go makes a group of its own; shown while a container is free.</summary>
    public Node? newGroupArea;
    public int cardsSpacing = 40, groupsSpacing = 80;
    /// <summary>The selected cards, in the order they were selected.</summary>
    public List<GameCard> selectedCards = new();
    /// <summary>The cards the last rebuild from a group string made.</summary>
    public GameCard[] cards = [];
    /// <summary>The deck index of the card whose selection changed last.</summary>
    public int cardIndex;

    private bool PortraitHand => MyInfo.isPortraitOrientation && groupsofCards.Count > 0;

    /// <summary>The group holders in group order (the order sent to the server).</summary>
    public IReadOnlyList<Node> GroupContainers
    {
        get
        {
            if (PortraitHand) return groupsofCards;
            if (cardGroupsParent == null) return [];
            return cardGroupsParent.Children.Where(c => !c.IsDestroyed && !c.IsDestroyPending).ToList();
        }
    }

    /// <summary>The hand cards of a group holder, in their order; cards on their way out and the placeholder do not count.</summary>
    public static List<GameCard> CardsIn(Node group)
    {
        var list = new List<GameCard>();
        foreach (var child in group.Children)
            if (!child.IsDestroyed && !child.IsDestroyPending && child.GetComponent<GameCard>() is { } c) list.Add(c);
        return list;
    }

    /// <summary>The hand as its groups, in group order; empty groups included.</summary>
    public List<List<GameCard>> HandGroups()
    {
        var containers = GroupContainers;
        var groups = containers.Select(CardsIn).ToList();
        // A portrait card in mid-drag waits outside the groups: it still counts where it came from, so a
        // grouping sent meanwhile holds the whole hand.
        if (dragCardPort.current is { draggedParent: { } from } d && d.IsAlive() && d.Node.Parent == dummyParent
            && d.Node.GetComponent<GameCard>() is { } card && hand.Contains(card))
        {
            int g = containers.ToList().IndexOf(from);
            if (g >= 0) groups[g].Insert(Math.Clamp(d.draggedIndex, 0, groups[g].Count), card);
        }
        return groups;
    }

    /// <summary>The grouped-cards arrays as the requests send them: six, the deck indexes of each group in order, an empty group empty.</summary>
    public int[][] GroupedCardArrays() => ReadGroups().Select(g => g.Select(c => c.value).ToArray()).ToArray();

    /// <summary>Every holder of hand cards: the group containers, then the declare slots.</summary>
    private IEnumerable<Node> HandPlaces => GroupContainers.Concat(DeclareSlots);

    /// <summary>The container a drawn card goes to: the first empty one, moved to the end of the hand; the sixth when none is empty.</summary>
    public Node? TakeGroupForNewCard()
    {
        var containers = GroupContainers;
        if (containers.Count == 0) return handParent;
        var empty = containers.FirstOrDefault(g => CardsIn(g).Count == 0);
        if (empty == null) return containers[^1];
        ScreenContainerOf(empty).SetAsLastSibling();
        if (PortraitHand) ShowPortraitGroup(empty, true);
        return empty;
    }

    /// <summary>A hand card under <paramref name="group"/> showing <paramref name="deckIndex"/>, ready to be tapped and dragged.</summary>
    public GameCard SpawnHandCard(Node group, int deckIndex, string name)
    {
        var card = GameCard.Spawn(group, name, Vector2.Zero, HandCardSize, shadow: false);
        if (!card.SetValue(deckIndex, jokerIndex ?? -1)) Bad($"hand card {deckIndex} is no card");
        PrepareHandCard(card);
        return card;
    }

    /// <summary>Gives a card of the hand its tap and its drag for the screen's orientation.</summary>
    internal void PrepareHandCard(GameCard card)
    {
        var node = card.Node;
        card.MakeTappable();
        if (PortraitHand) { if (node.GetComponent<dragCardPort>() == null) node.AddComponent<dragCardPort>(); }
        else if (node.GetComponent<UIDraggable>() == null) node.AddComponent<UIDraggable>();
        card.selected = false;
    }

    // ------------------------------------------------------------ layout

    /// <summary>Horizontal distance from a hand card that still counts as next to it while dragging, in canvas units.</summary>
    public const float DragAcceptX = 36;
    /// <summary>Vertical distance from a hand card that still counts as level with it while dragging.</summary>
    public const float DragAcceptY = 144;
    /// <summary>How close (in x) to the new-group area a card must be let go to make a group of its own.</summary>
    public const float NewGroupRange = 60;

    /// <summary>
    /// Lays the landscape groups out side by side; an empty container takes no room. While a card is
    /// dragged it stays under the pointer and the hand is not re-centred, so only the other cards move.
    /// </summary>
    public virtual void FitCards()
    {
        if (cardGroupsParent != null && !PortraitHand)
        {
            var dragged = UIDraggable.currentlyDragged is { } d && d.IsAlive() && d.Node.IsDescendantOf(cardGroupsParent) ? d.Node : null;
            var draggedAt = dragged?.GetWorldPosition();
            var containers = GroupContainers;
            var groups = containers.Select(CardsIn).ToList();
            var xs = RummyHand.GroupPositions(groups.Select(g => g.Count).ToList(), cardsSpacing, groupsSpacing);
            float? first = null, last = null;
            for (int g = 0; g < containers.Count; g++)
            {
                if (float.IsNaN(xs[g])) continue;
                containers[g].Rect.AnchoredPosition = new Vector2(xs[g], 0);
                for (int p = 0; p < groups[g].Count; p++)
                {
                    var card = groups[g][p].Node;
                    if (card == dragged) continue;
                    card.Rect.LocalPosition = new Vector3(RummyHand.CardPosition(p, cardsSpacing), 0, 0);
                }
                first ??= xs[g] + RummyHand.CardPosition(0, cardsSpacing);
                last = xs[g] + RummyHand.CardPosition(groups[g].Count - 1, cardsSpacing);
            }
            // Centred on the midpoint of its outer cards.
            if (dragged == null && first != null) cardGroupsParent.Rect.AnchoredPosition = new Vector2(-(first.Value + last!.Value) / 2, cardGroupsParent.Rect.AnchoredPosition.Y);
            if (dragged != null && draggedAt != null) dragged.SetWorldPosition(draggedAt.Value);
            newGroupArea?.SetActive(groups.Count(g => g.Count > 0) < containers.Count);
            FitDeclareCards();
        }
        if (GameRoom_Screen.instance?.loadingIndicator is { } loader)
            Client.UI.Timing.Delayed.Function(() => { if (loader.IsAlive()) loader.RemoveProccess("CardFit"); }, 0.5f);
    }

    // ------------------------------------------------------------ sort and group

    /// <summary>The "sort" button: the hand by suit into the first five groups, ace to king.</summary>
    public void SortCards()
    {
        if (PortraitHand)
        {
            Port_SortCards();
            return;
        }
        SortInto(GroupContainers);
        FitCards();
        UpdateButtons();
    }

    public void Port_SortCards()
    {
        DeselectAll(report: true);
        // A group made meanwhile went last on screen; after a sort the screen shows the groups in the order they are sent.
        if (hand.Count > 0)
            for (int k = 0; k < groupsofCards.Count; k++) groupsofCards[k].Parent?.SetSiblingIndex(k);
        SortInto(GroupContainers);
        ShowPortraitGroups();
        UpdateButtons();
    }

    private void SortInto(IReadOnlyList<Node> containers)
    {
        AudioPlayer.PlaySFX("sort");
        if (hand.Count == 0 || containers.Count < RummyHand.SortBuckets) return;
        var order = RummyHand.SortOrder(hand.Select(c => c.value).ToList());
        var targets = containers.Take(RummyHand.SortBuckets).ToList();
        for (int k = 0; k < RummyHand.SortBuckets; k++)
            foreach (var i in order[k]) hand[i].Node.SetParent(targets[k]);
    }

    /// <summary>The "group" button: the selected cards, in the order they were selected, become a group.</summary>
    public void OnGroupButtonClick() => MakeGroup(selectedCards.ToList());

    /// <summary>
    /// Moves the cards into a group of their own: the first container left empty (moved to the end of the
    /// hand), or, with all six in use, the last one after its cards have joined the second-last.
    /// </summary>
    public void MakeGroup(List<GameCard> given)
    {
        var list = given.Where(c => c.IsAlive() && hand.Contains(c)).Distinct().ToList();
        var containers = GroupContainers;
        if (containers.Count < 2 || list.Count == 0) return;
        var holderParent = PortraitHand ? containers[0].Parent?.Parent : cardGroupsParent?.Parent;
        var temp = new Node("temp", holderParent);
        AudioPlayer.PlaySFX("group");
        foreach (var c in list) c.Node.SetParent(temp);
        var target = containers.FirstOrDefault(g => CardsIn(g).Count == 0);
        if (target != null) ScreenContainerOf(target).SetAsLastSibling();
        else
        {
            target = containers[^1];
            foreach (var c in CardsIn(target)) c.Node.SetParent(containers[^2]);
        }
        foreach (var c in list) c.Node.SetParent(target);
        temp.DestroyImmediate();
        foreach (var c in list) c.selected = false;
        // Cleared before the buttons are worked out, so they do not offer actions on cards no longer selected.
        selectedCards.Clear();
        if (PortraitHand) ShowPortraitGroups();
        else FitCards();
        UpdateButtons();
    }

    public void Port_MakeGroup(List<GameCard> given) => MakeGroup(given);

    /// <summary>The node that stands for a group on screen: the container itself in landscape, the group's container in portrait.</summary>
    private Node ScreenContainerOf(Node group) => PortraitHand && group.Parent != null ? group.Parent : group;

    // ------------------------------------------------------------ rebuild from the server's group string

    /// <summary>
    /// After "PlayerCards" made the plain hand: the cards go to the first group and can be tapped and
    /// dragged; a "playerGroup" string with groups puts them back into the groups the server kept
    /// (a drawn card sent with it joins the last group).
    /// </summary>
    protected void RebuildGroups(ParamObject p)
    {
        var first = GroupContainers.FirstOrDefault();
        foreach (var c in hand)
        {
            if (first != null) c.Node.SetParent(first);
            PrepareHandCard(c);
        }
        if (PortraitHand) ShowPortraitGroups();
        // Read by its type, so a value of another type is reported rather than thrown.
        var groups = p.GetValue(RummyTableKeys.PlayerGroup) as string[];
        if (groups == null && p.ContainsKey(RummyTableKeys.PlayerGroup)) Bad("\"playerGroup\" is not a list of texts; the hand stands as dealt");
        // One group without a "$" is still a grouping: its cards must be the hand's as much as several groups'.
        if (groups is { Length: > 0 } && groups[0].Length > 0)
        {
            var strings = groups.ToArray();
            if (p.GetValue(RummyTableKeys.IsPickCard) is true)
            {
                if (p.GetValue(RummyTableKeys.PickCard) is int drawn) strings[0] += "," + drawn.ToString(CultureInfo.InvariantCulture);
                else Bad("\"isPickCard\" without a \"pickCard\" deck index");
            }
            var dealt = hand.Select(c => c.value).ToArray();
            ReconnectPlayerCardsGroup(strings, dealt.Length, dealt);
        }
        FitCards();
    }

    /// <summary>
    /// Rebuilds the hand from a group string (its first string). A bad item or an empty group leaves the
    /// hand as it is; groups beyond the six join the last; a string whose cards are not the hand's
    /// (<paramref name="dealt"/> when known, else <paramref name="length"/> of them) leaves the hand as
    /// dealt. Each of these is reported.
    /// </summary>
    public bool ReconnectPlayerCardsGroup(string[] playerGroupCards, int length, int[]? dealt = null)
    {
        if (playerGroupCards.Length == 0) return false;
        var parsed = RummyHand.ParseGroups(playerGroupCards[0], out var problem);
        if (parsed == null)
        {
            Bad("the hand's groups are not rebuilt: " + problem);
            return false;
        }
        cards = new GameCard[length];
        if (length == 0) return false;
        var containers = GroupContainers;
        if (containers.Count == 0) return false;
        if (parsed.Length > containers.Count) Bad($"\"{playerGroupCards[0]}\" names {parsed.Length} groups; those past the {containers.Count}th join the last");
        var groups = RummyHand.FoldIntoContainers(parsed, containers.Count);
        var codes = groups.SelectMany(g => g).ToArray();
        if (codes.Length != length || (dealt != null && !RummyHand.SameCards(codes, dealt)) || codes.Any(v => !GameCard.IsValid(v) || v < 0))
        {
            Bad($"the groups \"{playerGroupCards[0]}\" are not the {length} cards of the hand; the hand stands as dealt");
            cards = hand.ToArray();
            return false;
        }

        foreach (var g in HandPlaces.ToList())
            foreach (var c in CardsIn(g)) c.Node.DestroyImmediate();
        hand.Clear();
        int n = 0;
        for (int g = 0; g < groups.Length; g++)
        {
            foreach (var code in groups[g])
            {
                var card = SpawnHandCard(containers[g], code, "HandCard" + n);
                hand.Add(card);
                cards[n++] = card;
            }
        }
        if (PortraitHand) ShowPortraitGroups();
        else FitCards();
        UpdateButtons();
        return true;
    }

    public bool Port_ReconnectPlayerCardsGroup(string[] playerGroupCards, int length) => ReconnectPlayerCardsGroup(playerGroupCards, length);

    // ------------------------------------------------------------ selection

    /// <summary>A card's selection changed: the list keeps the selected cards in the order they were selected.</summary>
    public void OnCardSelection(GameCard card)
    {
        if (!hand.Contains(card)) return;
        for (int i = selectedCards.Count - 1; i >= 0; i--)
            if (!selectedCards[i].IsAlive() || !selectedCards[i].selected) selectedCards.RemoveAt(i);
        if (card.selected && !selectedCards.Contains(card)) selectedCards.Add(card);
        cardIndex = card.value;
        UpdateButtons();
    }

    /// <summary>Deselects every selected card of the hand; with <paramref name="report"/> each goes through the selection handler.</summary>
    public void DeselectAll(bool report)
    {
        foreach (var g in HandPlaces.ToList())
        {
            foreach (var c in CardsIn(g))
            {
                if (!c.selected) continue;
                c.selected = false;
                if (report) OnCardSelection(c);
            }
        }
        selectedCards.RemoveAll(c => !c.IsAlive() || !c.selected);
    }

    // ------------------------------------------------------------ portrait groups on screen

    /// <summary>Portrait: a group with cards is shown with its container, an empty one hidden with it.</summary>
    public void ShowPortraitGroups()
    {
        foreach (var g in groupsofCards) ShowPortraitGroup(g, CardsIn(g).Count > 0);
    }

    private static void ShowPortraitGroup(Node group, bool show)
    {
        group.SetActive(show);
        group.Parent?.SetActive(show);
    }
}
