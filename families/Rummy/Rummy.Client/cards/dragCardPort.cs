using Client.UI.Animation;
using Engine.Core;
using Engine.UI;
using Vector3 = System.Numerics.Vector3;

namespace Client.Games.Rummy.Cards;

/// <summary>
/// Drags a hand card on the portrait table. While it moves the card sits under the table's
/// <c>dummyParent</c>, at 60 % opacity and letting the pointer through, and a placeholder stands in
/// the group where it would land: directly after the hovered card, or first in a hovered empty group.
/// At the end the card goes back where it came from unless a group took it at the placeholder.
/// </summary>
public sealed class dragCardPort : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>False on cards that are only shown; such a card neither moves nor is dropped.</summary>
    public bool isDraggableCard = true;
    public Node? draggedParent;
    public int draggedIndex;

    /// <summary>When a drag ends: the current zone (or none) and the card.</summary>
    public static event Action<dropCardPort?, dragCardPort>? OnDropped;
    /// <summary>The card being dragged; none between drags.</summary>
    public static dragCardPort? current;
    /// <summary>The placeholder stands in a group.</summary>
    public static bool isDummyOn;
    /// <summary>Where in the hovered group a dropped card goes.</summary>
    public static int dragIndex;

    private CanvasGroup? _group;
    private bool _dragging;
    private Vector3 _lastPointer;

    private static GameTable_New? Table => GameTable_New.Instance is { } t && t.IsAlive() ? t : null;

    public override void OnEnable() => _group ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    public void OnPointerDown(PointerEventData e) => dropCardPort.currentZone = null;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!isDraggableCard || Table is not { } table || table.dummyParent == null) return;
        e.EligibleForClick = false;
        _dragging = true;
        current = this;
        table.DeselectAll(report: true);
        cards_Manager_New.currentBlck = Node.Parent;
        cards_Manager_New.currentCard = Node;
        if (_group != null)
        {
            _group.Alpha = 0.6f;
            _group.BlocksRaycasts = false;
        }
        _lastPointer = UIDraggable.PointerPosition(e.PressPosition);
        draggedParent = Node.Parent;
        draggedIndex = Node.SiblingIndex;
        var at = Node.GetWorldPosition();
        Node.SetParent(table.dummyParent);
        Node.SetWorldPosition(at);
        cards_Manager_New.activeHighlighter(true);
        cards_Manager_New.manageCardsActivation(true);
        table.UpdateTableButtons();
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || Table is not { } table) return;
        var over = Hovered(e.PointerCurrentRaycast);
        var name = over?.Name ?? "";
        // The numbered objects of the portrait screen hide the card while it is over them.
        SetShown(name is not ("1" or "2" or "3" or "4" or "5" or "6"));
        PlaceDummy(table, over, name);
        // The pointer's movement since the last step, in canvas units (the press counts as the first step).
        var pointer = UIDraggable.PointerPosition(e.Position);
        Node.SetWorldPosition(Node.GetWorldPosition() + pointer - _lastPointer);
        _lastPointer = pointer;
    }

    /// <summary>Where the placeholder stands for what the pointer is over; over the placeholder itself it stays.</summary>
    private void PlaceDummy(GameTable_New table, Node? over, string name)
    {
        if (over != null && over == table.dummyCard) return;
        if (over != null && (name.Contains("Card") || name.Contains("dummy")) && name != Node.Name) PlaceDummyAfter(table, name);
        else if (over == null || !name.Contains("outline")) table.RestDummy();
        else if (over.Parent is { ChildCount: > 1 } container && GameTable_New.CardsIn(container.GetChild(1)).Count == 0)
        {
            table.PutDummy(container.GetChild(1), 0);
            dragIndex = 0;
            isDummyOn = true;
        }
    }

    private static void PlaceDummyAfter(GameTable_New table, string name)
    {
        // After the last card of that name: the two packs' copies of a card share one name.
        Node? group = null;
        int place = -1;
        foreach (var g in table.groupsofCards)
        {
            for (int k = 0; k < g.ChildCount; k++)
            {
                var child = g.GetChild(k);
                if (child.Name != name || child == table.dummyCard) continue;
                group = g;
                place = k;
            }
        }
        if (group == null)
        {
            // A card outside the hand (the open deck's) is no place in it.
            table.RestDummy();
            return;
        }
        var dummy = table.dummyCard;
        if (dummy != null && dummy.Parent == group && dummy.SiblingIndex < place) place--;
        table.PutDummy(group, place + 1);
        dragIndex = place + 1;
        isDummyOn = true;
    }

    /// <summary>The card or placeholder under the pointer (a card's parts count as the card), else what the pointer hits.</summary>
    private static Node? Hovered(Node? hit)
    {
        for (var n = hit; n != null; n = n.Parent)
            if (n.GetComponent<GameCard>() != null || n.Name.Contains("dummy")) return n;
        return hit;
    }

    private void SetShown(bool shown)
    {
        var card = Node.GetComponent<GameCard>();
        if (card?.view?.face is { } face) face.Enabled = shown;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging) return;
        _dragging = false;
        if (current == this) current = null;
        var table = Table;
        cards_Manager_New.activeHighlighter(false);
        table?.RestDummy(keepState: true);
        if (_group != null)
        {
            _group.Alpha = 1;
            _group.BlocksRaycasts = true;
        }
        // Whatever the card was over last, it is shown after the drag.
        SetShown(true);
        var over = Hovered(e.PointerCurrentRaycast);
        var name = over?.Name ?? "";
        bool keepsDrop = over != null && isDummyOn && (name.Contains("Card") || name.Contains("dummy"));
        if (!keepsDrop) GoBack();
        var zone = dropCardPort.currentZone is { } z && z.IsAlive() ? z : null;
        zone?.DropDraggable(this);
        OnDropped?.Invoke(zone, this);
        if (Node.Parent is { } p && p.Name.ToLowerInvariant().Contains("dummyparent")) GoBack();
        isDummyOn = false;
    }

    /// <summary>A card taken away mid-drag (the hand cleared) leaves no placeholder or highlight behind.</summary>
    public override void OnDisable()
    {
        if (!_dragging) return;
        _dragging = false;
        if (current == this) current = null;
        cards_Manager_New.activeHighlighter(false);
        Table?.RestDummy();
    }

    private void GoBack()
    {
        if (draggedParent == null || draggedParent.IsDestroyed) return;
        Node.SetParent(draggedParent, draggedIndex);
    }

    static dragCardPort() => StaticResets.Register(typeof(dragCardPort).FullName!, () => { OnDropped = null; current = null; isDummyOn = false; dragIndex = 0; });
}
