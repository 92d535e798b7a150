using Engine.Core;
using Engine.UI;

namespace Client.Games.Rummy.Cards;

/// <summary>
/// A place a dragged card can be let go on (the open deck, the finish slot), known by its name. The
/// first zone the pointer enters stays current until the pointer leaves a zone.
/// </summary>
public sealed class UIDropZone : Component, IPointerEnterHandler, IPointerExitHandler, IDropHandler
{
    /// <summary>The zone under the pointer, or none.</summary>
    public static UIDropZone? currentZone;
    public static event Action<UIDropZone, UIDraggable>? OnDraggableDropped;

    public void OnPointerEnter(PointerEventData e)
    {
        if (currentZone == null || !currentZone.IsAlive()) currentZone = this;
    }

    public void OnPointerExit(PointerEventData e) => currentZone = null;

    /// <summary>The engine's drop, before the dragged card hears the end of its drag.</summary>
    public void OnDrop(PointerEventData e)
    {
        if (UIDraggable.currentlyDragged is { } d && ReferenceEquals(currentZone, this)) DropDraggable(d);
    }

    public void DropDraggable(UIDraggable d) => OnDraggableDropped?.Invoke(this, d);

    public override void OnDisable()
    {
        if (ReferenceEquals(currentZone, this)) currentZone = null;
    }

    static UIDropZone() => StaticResets.Register(typeof(UIDropZone).FullName!, () => { currentZone = null; OnDraggableDropped = null; });
}
