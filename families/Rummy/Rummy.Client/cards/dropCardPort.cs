using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Cards;

/// <summary>
/// A place on the portrait table a dragged card can be let go on: a group of the hand (which takes
/// the card at the placeholder's place), the open deck or the finish slot, known by their names. The
/// open deck and the finish slot become current over any other zone.
/// </summary>
public sealed class dropCardPort : Component, IPointerEnterHandler, IPointerExitHandler, IDropHandler
{
    public static dropCardPort? currentZone;
    public static dropCardPort? instance;
    public static event Action<dropCardPort, dragCardPort>? OnDraggableDropped;
    /// <summary>Shown while the zone is highlighted during a drag.</summary>
    public Node? highlighter;

    public override void Awake() => instance = this;

    public void OnPointerEnter(PointerEventData e)
    {
        if (Node.Name.Contains("OpenDeck") || Node.Name.Contains("FinishSlot") || currentZone == null || !currentZone.IsAlive()) currentZone = this;
    }

    public void OnPointerExit(PointerEventData e) => currentZone = null;

    /// <summary>The engine's drop, before the card's drag ends: a group takes a card at the placeholder's place.</summary>
    public void OnDrop(PointerEventData e)
    {
        var dropped = e.PointerDrag;
        if (dropped != null && dropped.Name.Contains("Card") && dropped.GetComponent<dragCardPort>() is { isDraggableCard: true }
            && GameTable_New.Instance is { } table && table.groupsofCards.Contains(Node))
        {
            var at = Client.UI.Animation.TransformSpace.GetWorldPosition(dropped);
            dropped.SetParent(Node, dragCardPort.dragIndex);
            Client.UI.Animation.TransformSpace.SetWorldPosition(dropped, at);
        }
        dragCardPort.dragIndex = 0;
    }

    public void DropDraggable(dragCardPort card) => OnDraggableDropped?.Invoke(this, card);

    public override void OnDisable()
    {
        if (ReferenceEquals(currentZone, this)) currentZone = null;
    }

    static dropCardPort() => StaticResets.Register(typeof(dropCardPort).FullName!, () => { currentZone = null; instance = null; OnDraggableDropped = null; });
}
