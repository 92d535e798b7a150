/*
 * Builds the hand's nodes on a table, then keeps the portrait hand laid out and a dragged card
 * drawn on top. Build hands what it creates to the table through the table's fields, so it needs
 * the table and its handParent first. Landscape gets plain group boxes and a new-group area, while
 * portrait gets containers that each hold an outline and then a group. PortraitHandLayout depends
 * on that child order when it places the active containers and their cards in LateUpdate.
 * CardGroupOrder watches the cards being dragged and raises the node that holds one.
 */
using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>
/// The hand's part of a table screen: the six group containers, the new-group area, the drop zones
/// of the open deck and the finish slot, and in portrait the groups' outlines and the placeholder card.
/// </summary>
public static class RummyHandScene
{
    public const string CardGroups = "RummyCardGroups", NewGroup = "RummyNewGroup", OpenDeckZone = "RummyOpenDeckZone",
        FinishSlot = "RummyFinishSlot", DummyParent = "RummyDummyParent", Dummy = "dummy";

    public static readonly Color SlotColor = new(0, 0, 0, 0.22f);

    public static void Build(Node tableNode, GameTable_New table, bool portrait)
    {
        // handParent must already be set, since the whole hand is built under it.
        var hand = table.handParent!;
        tableNode.AddComponent<GameTable_New.HandEvents>().table = table;
        hand.AddComponent<CardGroupOrder>();
        // A player who drops out sees the hand gather at its middle.
        table.cardParentPos = hand;
        table._cardCenterPos = Kit.Box(hand, "RummyHandCentre", Vector2.Zero, Vector2.Zero);
        if (portrait) BuildPortraitGroups(tableNode, table, hand);
        else
        {
            var groups = Kit.Box(hand, CardGroups, Vector2.Zero, Vector2.Zero);
            table.cardGroupsParent = groups;
            // Hand and group both carry a CardGroupOrder: the group rises over the other groups,
            // and the hand over its own siblings.
            for (int i = 1; i <= RummyHand.MaxGroups; i++) Kit.Box(groups, $"Group ({i})", Vector2.Zero, Vector2.Zero).AddComponent<CardGroupOrder>();
            var area = Slot(hand, NewGroup, new Vector2(92, 108), new Vector2(560, -30), "New\ngroup", raycast: false);
            table.newGroupArea = area;
            area.SetActive(false);
        }
        BuildZones(table, portrait);
    }

    private static Node Slot(Node parent, string name, Vector2 size, Vector2 position, string caption, bool raycast)
    {
        var slot = Kit.Block(parent, name, size, position, SlotColor, 10);
        slot.SetOutline(new Color(Theme.Gold.R, Theme.Gold.G, Theme.Gold.B, 0.55f), 2);
        slot.RaycastTarget = raycast;
        Kit.Label(slot.Node, name + "Label", caption, Theme.SmallSize, Theme.TextMuted).Node.Rect.Stretch();
        return slot.Node;
    }

    private static void BuildZones(GameTable_New table, bool portrait)
    {
        var cards = table.tableCardsParent;
        // Without a parent for the table's cards, neither the open deck's zone nor the finish slot
        // is made.
        if (cards == null) return;
        // The open deck's zone holds the top card, so hovering the card is hovering the zone.
        if (table.openDeckTopCard is { } top && top.Node.Parent is { } holder)
        {
            var at = top.Node.Rect.AnchoredPosition;
            var zone = Kit.Block(holder, OpenDeckZone, HandCardFrame, at, SlotColor, 10);
            zone.RaycastTarget = true;
            // The zone takes the card's sibling index while the card is still there, so it keeps
            // the card's place in the drawing order.
            zone.Node.SetSiblingIndex(top.Node.SiblingIndex);
            // The shadow moves before the card so that it comes earlier among the zone's children
            // and is drawn beneath it.
            holder.Find(top.Node.Name + "Shadow")?.SetParent(zone.Node);
            top.Node.SetParent(zone.Node);
            // The zone already stands at the card's old position, so a zero offset leaves the card
            // where it was.
            top.Node.Rect.AnchoredPosition = Vector2.Zero;
            AddZone(zone.Node, portrait);
            table.openDeckZone = zone.Node;
        }
        var finish = Slot(cards, FinishSlot, HandCardFrame, portrait ? new Vector2(250, -20) : new Vector2(330, 0), "Finish", raycast: true);
        AddZone(finish, portrait);
        table.finishSlot = finish;
    }

    /// <summary>
    /// Ten units wider and higher than a card, which leaves a rim of five on each side of a centred
    /// one.
    /// </summary>
    private static readonly Vector2 HandCardFrame = TableKit.CardSize + new Vector2(10, 10);

    /// <summary>
    /// Portrait and landscape use different drop components, so a new drop target should come
    /// through here to get the one for its orientation.
    /// </summary>
    private static void AddZone(Node node, bool portrait)
    {
        if (portrait) node.AddComponent<dropCardPort>();
        else node.AddComponent<UIDropZone>();
    }

    private static void BuildPortraitGroups(Node tableNode, GameTable_New table, Node hand)
    {
        var groups = Kit.Fill(hand, CardGroups);
        groups.AddComponent<PortraitHandLayout>();
        for (int i = 1; i <= RummyHand.MaxGroups; i++)
        {
            var container = Kit.Box(groups, $"GroupHolder ({i})", Vector2.Zero, Vector2.Zero);
            var outline = Kit.Block(container, $"Group ({i}) outline", Vector2.Zero, Vector2.Zero, SlotColor, 10);
            outline.RaycastTarget = true;
            outline.Node.Rect.Stretch();
            // The fill is fully transparent, so only the gold outline shows once the group's drop
            // component has its highlighter switched on.
            var glow = Kit.Block(outline.Node, $"Group ({i}) glow", Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0), 10);
            glow.SetOutline(Theme.Gold, 3);
            glow.Node.Rect.Stretch();
            glow.Node.SetActive(false);
            // The group must stay the container's second child, after the outline, because
            // PortraitHandLayout fetches it with GetChild(1).
            var group = Kit.Box(container, $"Group ({i})", Vector2.Zero, Vector2.Zero);
            group.AddComponent<dropCardPort>().highlighter = glow.Node;
            table.groupsofCards.Add(group);
            // An inactive container is left out of the layout, so an unused group takes no width.
            container.SetActive(false);
        }
        var rest = Kit.Box(tableNode, DummyParent, Vector2.Zero, Vector2.Zero);
        rest.AddComponent<CardGroupOrder>();
        table.dummyParent = rest;
        var dummy = TableKit.Card(rest, Dummy, "back", Vector2.Zero, GameTable_New.HandCardSize, shadow: false);
        if (dummy.face != null) dummy.face.Color = new Color(1, 1, 1, 0.35f);
        table.dummyCard = dummy.Node;
        dummy.Node.SetActive(false);
    }
}

/// <summary>Draws the node holding the card being dragged over its siblings, so the card stays on top of the table.</summary>
public sealed class CardGroupOrder : Component, ISortingRoot
{
    /// <summary>
    /// Checks both drag components, as either can hold the current card; 1 lifts this node over
    /// siblings of order 0.
    /// </summary>
    public int SortOrder => Holds(UIDraggable.currentlyDragged) || Holds(dragCardPort.current) ? 1 : 0;

    /// <summary>
    /// The drag references are static and can outlast their card, so a destroyed component is ruled
    /// out before its node is read.
    /// </summary>
    private bool Holds(Component? dragged) => dragged != null && dragged.IsAlive() && dragged.Node.IsDescendantOf(Node);
}

/// <summary>
/// Places the portrait groups side by side, centred, each as wide as its cards, and the cards (and the
/// placeholder) of each group overlapping in their sibling order; hidden groups take no room. When the
/// hand would be wider than its box the cards overlap more, down to <see cref="minSpacing"/>.
/// </summary>
public sealed class PortraitHandLayout : Component
{
    /// <summary>
    /// minSpacing must not exceed cardSpacing, or Math.Clamp throws when the hand is too wide.
    /// </summary>
    public float cardSpacing = 34, minSpacing = 14, groupGap = 14;

    public override void LateUpdate()
    {
        var card = GameTable_New.HandCardSize;
        // Needing more than one child guards the GetChild(1) calls below.
        var containers = Node.Children.Where(c => c.ActiveSelf && !c.IsDestroyed && c.ChildCount > 1).ToList();
        var counts = containers.Select(c => Count(c.GetChild(1))).ToList();
        // The width that can't shrink: the gaps between groups plus one full card per group. Each
        // further card adds one spacing.
        float gaps = groupGap * Math.Max(0, containers.Count - 1) + containers.Count * card.X;
        int overlaps = counts.Sum(n => Math.Max(0, n - 1));
        float spacing = cardSpacing;
        // Groups of 3 and 4 cards have 2 + 3 = 5 overlaps. With 100 units left after the fixed
        // width, spacing falls from 34 to 20; with 50 left, 10 is raised to 14 and the hand runs
        // past its box.
        if (overlaps > 0 && gaps + overlaps * spacing > Node.Rect.Size.X)
            spacing = Math.Clamp((Node.Rect.Size.X - gaps) / overlaps, minSpacing, cardSpacing);
        var widths = counts.Select(n => Math.Max(0, n - 1) * spacing + card.X).ToList();
        // Starts at the left end of the centred row. If a card were 80 wide, 3 and 4 cards at
        // spacing 34 give widths 148 and 182, total 344 with the gap: x starts at -172 and the
        // centres fall at -98 and 81.
        float x = -(widths.Sum() + groupGap * Math.Max(0, containers.Count - 1)) / 2;
        for (int i = 0; i < containers.Count; i++)
        {
            var c = containers[i];
            c.Rect.AnchoredPosition = new Vector2(x + widths[i] / 2, 0);
            // The extra 8 lets the stretched outline show 4 units beyond the cards on each side.
            c.Rect.SizeDelta = new Vector2(widths[i] + 8, card.Y + 8);
            var group = c.GetChild(1);
            group.Rect.SizeDelta = new Vector2(widths[i], card.Y);
            int k = 0;
            foreach (var child in group.Children)
            {
                if (!Shown(child)) continue;
                // The first card's left edge meets the group's left edge and the last card's right
                // edge its right. Only shown children advance k, matching Count, so hidden ones
                // leave no hole.
                child.Rect.AnchoredPosition = new Vector2(-widths[i] / 2 + card.X / 2 + k * spacing, 0);
                k++;
            }
            x += widths[i] + groupGap;
        }
    }

    private static bool Shown(Node n) => n.ActiveSelf && !n.IsDestroyed && !n.IsDestroyPending;

    private static int Count(Node group) => group.Children.Count(Shown);
}
