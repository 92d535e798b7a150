using Client.Games.Rummy.Cards;
using Client.UI.Animation;
using Engine.Core;
using Vector3 = System.Numerics.Vector3;

namespace Client.Games.Rummy;

/// <summary>
/// The declare area of the landscape declare pop-up: slots the player fills with melds, by dragging
/// cards in or by a group's meld button. A card in a slot is still a card of the hand; the requests
/// send each filled slot as a group, before the hand's own groups.
/// </summary>
public partial class GameTable_New
{
    /// <summary>A declare slot takes a card of its own only while it holds fewer than this many.</summary>
    public const int SlotCards = 4;
    /// <summary>The name every declare slot carries.</summary>
    public const string DeclareMark = "Declare";

    /// <summary>Holder of the declare slots (landscape; none in portrait).</summary>
    public Node? declareGroupsParent;
    /// <summary>One meld button per group container of the hand, shown in the pop-up under a group that holds cards.</summary>
    public readonly List<MeldGroupButton> meldGroupButtons = new();

    /// <summary>The declare slots in their order.</summary>
    public IReadOnlyList<Node> DeclareSlots =>
        declareGroupsParent == null ? [] : declareGroupsParent.Children.Where(c => !c.IsDestroyed && !c.IsDestroyPending && IsDeclareSlot(c)).ToList();

    public static bool IsDeclareSlot(Node? node) => node != null && node.Name.Contains(DeclareMark, StringComparison.Ordinal);

    /// <summary>The cards of each declare slot, in slot order; empty slots included.</summary>
    public List<List<GameCard>> DeclaredGroups() => DeclareSlots.Select(CardsIn).ToList();

    /// <summary>
    /// Lays each slot's cards out from its first place, one card spacing apart; a slot melded with more
    /// cards than it takes by hand packs them into the same width. The card being dragged is left alone.
    /// </summary>
    public void FitDeclareCards()
    {
        var dragged = UIDraggable.currentlyDragged is { } d && d.IsAlive() ? d.Node : null;
        foreach (var slot in DeclareSlots)
        {
            var cards = CardsIn(slot);
            float step = cards.Count > SlotCards ? cardsSpacing * (SlotCards - 1f) / (cards.Count - 1) : cardsSpacing;
            for (int p = 0; p < cards.Count; p++)
                if (cards[p].Node != dragged) cards[p].Node.Rect.LocalPosition = new Vector3(p * step, 0, 0);
        }
        PlaceMeldButtons();
    }

    /// <summary>A meld button: the group's cards, in order, go into the first empty declare slot; with none free nothing moves.</summary>
    public void OnMeldGroupBtnClick(Node group)
    {
        var slot = DeclareSlots.FirstOrDefault(s => CardsIn(s).Count == 0);
        var cards = CardsIn(group);
        if (slot == null || cards.Count == 0 || !GroupContainers.Contains(group)) return;
        foreach (var c in cards) c.Node.SetParent(slot);
        FitCards();
        UpdateButtons();
    }

    /// <summary>Each meld button stands under its group while the group holds cards and a slot is free.</summary>
    private void PlaceMeldButtons()
    {
        bool free = DeclareSlots.Any(s => CardsIn(s).Count == 0);
        var dragged = UIDraggable.currentlyDragged is { } d && d.IsAlive() ? d.Node : null;
        foreach (var meld in meldGroupButtons)
        {
            if (!meld.IsAlive()) continue;
            var cards = meld.groupTransform is { } g ? CardsIn(g).Where(c => c.Node != dragged).ToList() : [];
            meld.Node.SetActive(free && cards.Count > 0);
            if (cards.Count == 0) continue;
            var left = cards[0].Node.GetWorldPosition();
            var right = cards[^1].Node.GetWorldPosition();
            meld.Node.SetWorldPosition(new Vector3((left.X + right.X) / 2, left.Y - HandCardSize.Y / 2 - MeldButtonGap, 0));
        }
    }

    /// <summary>How far under the hand's cards the meld buttons' middles stand, in canvas units.</summary>
    public const float MeldButtonGap = 22;

    /// <summary>The declare pop-up put away while the deal goes on: each filled slot's cards go back to the hand as a group.</summary>
    public void CloseDeclarePopup()
    {
        declarePopup?.SetActive(false);
        bool moved = false;
        foreach (var slot in DeclareSlots)
        {
            var cards = CardsIn(slot);
            if (cards.Count == 0) continue;
            var containers = GroupContainers;
            var target = containers.FirstOrDefault(g => CardsIn(g).Count == 0) ?? containers.LastOrDefault();
            if (target == null) break;
            foreach (var c in cards) c.Node.SetParent(target);
            moved = true;
        }
        if (!moved) return;
        LayOutHandAgain();
        UpdateButtons();
    }
}
