using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Which pointer button an event is about.</summary>
public enum PointerButton { Left, Right, Middle }

/// <summary>Direction of a keyboard navigation move.</summary>
public enum MoveDirection { Left, Up, Right, Down, None }

/// <summary>What every UI event carries: the event system and whether a handler used it up.</summary>
public class BaseEventData
{
    public BaseEventData(EventSystem? system) { EventSystem = system; }

    public EventSystem? EventSystem { get; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    /// <summary>The node currently selected by the keyboard focus.</summary>
    public Node? SelectedObject => EventSystem?.CurrentSelected;
}

/// <summary>The state of the pointer for one event, in window pixels (y down).</summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem? system) : base(system) { }

    public Vector2 Position { get; set; }
    /// <summary>Movement since the previous frame, in window pixels (y down).</summary>
    public Vector2 Delta { get; set; }
    public Vector2 PressPosition { get; set; }
    public PointerButton Button { get; set; }
    /// <summary>1 for a single click, 2 for a double click on the same target within <see cref="UI.EventSystem.DoubleClickTime"/>.</summary>
    public int ClickCount { get; set; }
    /// <summary>Real time of the last click, seconds.</summary>
    public float ClickTime { get; set; }
    /// <summary>True once the pointer moved past the drag threshold with a drag handler under it.</summary>
    public bool Dragging { get; set; }
    /// <summary>When cleared by a potential-drag handler (sliders), the drag begins with the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;
    /// <summary>True while the press may still become a click.</summary>
    public bool EligibleForClick { get; set; }
    /// <summary>Wheel movement of this frame (positive y is away from the user).</summary>
    public Vector2 ScrollDelta { get; set; }
    /// <summary>The deepest node under the pointer that raycasts.</summary>
    public Node? PointerCurrentRaycast { get; set; }
    /// <summary>The raycast hit at the moment of the press.</summary>
    public Node? PointerPressRaycast { get; set; }
    /// <summary>The node the pointer last entered.</summary>
    public Node? PointerEnter { get; set; }
    /// <summary>The node that received the press (and will receive its release).</summary>
    public Node? PointerPress { get; set; }
    /// <summary>The node that receives drag events for this press.</summary>
    public Node? PointerDrag { get; set; }
    /// <summary>Nodes the pointer is over, deepest first.</summary>
    public List<Node> Hovered { get; } = new();

    public bool IsPointerMoving => Delta.LengthSquared() > 0;

    public override string ToString() => $"pointer {Position} press={PointerPress?.Path} drag={PointerDrag?.Path} dragging={Dragging}";
}

/// <summary>A keyboard navigation move.</summary>
public sealed class AxisEventData : BaseEventData
{
    public AxisEventData(EventSystem? system, MoveDirection dir) : base(system) { MoveDir = dir; }

    public MoveDirection MoveDir { get; }
}

/// <summary>Marker for every UI event handler interface.</summary>
public interface IEventSystemHandler { }

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
/// <summary>A control that answers the secondary (right) button too: only such controls hear that button's press, release and click.</summary>
public interface ISecondaryButtonHandler : IEventSystemHandler { }
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
/// <summary>Told when a drag is let go over it (or over a node below it), before the dragged node hears the drag's end.</summary>
public interface IDropHandler : IEventSystemHandler { void OnDrop(PointerEventData e); }
public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
public interface ISelectHandler : IEventSystemHandler { void OnSelect(BaseEventData e); }
public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(BaseEventData e); }
public interface ISubmitHandler : IEventSystemHandler { void OnSubmit(BaseEventData e); }
public interface ICancelHandler : IEventSystemHandler { void OnCancel(BaseEventData e); }
public interface IMoveHandler : IEventSystemHandler { void OnMove(AxisEventData e); }
