using Client.UI.Animation;
using Engine.Core;
using Engine.Layout;
using Engine.Rendering;
using Engine.UI;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;
using Vector4 = System.Numerics.Vector4;

namespace Client.Games.Rummy.Cards;

/// <summary>
/// Drags an object with the pointer on the landscape table: one object at a time, moved by the
/// pointer's movement in canvas units, optionally kept within bounds around where it started. While
/// it moves the object lets the pointer through, so the zones under it see the pointer, and it is
/// drawn over its siblings. Let go outside every zone it goes back to where it started.
/// </summary>
public sealed class UIDraggable : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, ISortingRoot
{
    /// <summary>The object being dragged; none between drags.</summary>
    public static UIDraggable? currentlyDragged;
    public static event Action<UIDraggable>? OnPicked;
    /// <summary>After every drag step: the current zone (or none) and the object.</summary>
    public static event Action<UIDropZone?, UIDraggable>? OnDragged;
    /// <summary>When the drag ends: the current zone (or none) and the object.</summary>
    public static event Action<UIDropZone?, UIDraggable>? OnDropped;

    /// <summary>World position (canvas units) at the drag's start.</summary>
    public Vector3 startPos;
    public bool applyBounds;
    /// <summary>Limits from <see cref="startPos"/>: x left, y bottom, z right, w top.</summary>
    public Vector4 customBounds;
    /// <summary>Raised the first time in a drag that a limit other than 0 is hit.</summary>
    public event Action? onHitBounds;
    public bool boundsEventFired;
    public Vector3 lastPointerPos, pointerDelta;
    /// <summary>World position where the object was let go, before it goes back to <see cref="startPos"/>.</summary>
    public Vector3 releasePos;

    private CanvasGroup? _group;

    /// <summary>Drawn over its siblings while dragged.</summary>
    public int SortOrder => ReferenceEquals(currentlyDragged, this) ? 1 : 0;

    public override void OnEnable() => _group ??= Node.GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();

    /// <summary>The pointer in canvas units (origin bottom-left, y up).</summary>
    public static Vector3 PointerPosition(Vector2 window) =>
        System.Numerics.Matrix3x2.Invert(Screen.CanvasToScreen, out var inv) ? new Vector3(Vector2.Transform(window, inv), 0) : Vector3.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (currentlyDragged != null && currentlyDragged.IsAlive()) return;
        currentlyDragged = this;
        // A drag is no tap: the card's own button must not select it on release.
        e.EligibleForClick = false;
        if (_group != null) _group.BlocksRaycasts = false;
        startPos = Node.GetWorldPosition();
        // From the press, not from where the drag threshold was passed, so the card stays under the pointer.
        lastPointerPos = PointerPosition(e.PressPosition);
        boundsEventFired = false;
        OnPicked?.Invoke(this);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!ReferenceEquals(currentlyDragged, this)) return;
        var pointer = PointerPosition(e.Position);
        pointerDelta = pointer - lastPointerPos;
        lastPointerPos = pointer;
        var current = Node.GetWorldPosition();
        var p = current + pointerDelta;
        if (applyBounds) p = Clamp(current, p);
        Node.SetWorldPosition(p);
        OnDragged?.Invoke(UIDropZone.currentZone, this);
    }

    private Vector3 Clamp(Vector3 current, Vector3 p)
    {
        float minX = startPos.X + customBounds.X, maxX = startPos.X + customBounds.Z;
        float minY = startPos.Y + customBounds.Y, maxY = startPos.Y + customBounds.W;
        float? limit = null;
        if (p.Y > maxY) { p = current with { Y = maxY }; limit = customBounds.W; }
        else if (p.X > maxX) { p = current with { X = maxX }; limit = customBounds.Z; }
        else if (p.Y < minY) { p = current with { Y = minY }; limit = customBounds.Y; }
        else if (p.X < minX) { p = current with { X = minX }; limit = customBounds.X; }
        if (limit is { } l && l != 0 && !boundsEventFired)
        {
            boundsEventFired = true;
            onHitBounds?.Invoke();
        }
        return p;
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!ReferenceEquals(currentlyDragged, this)) return;
        currentlyDragged = null;
        if (_group != null) _group.BlocksRaycasts = true;
        boundsEventFired = false;
        var zone = UIDropZone.currentZone is { } z && z.IsAlive() ? z : null;
        releasePos = Node.GetWorldPosition();
        if (zone == null) Node.SetWorldPosition(startPos);
        OnDropped?.Invoke(zone, this);
    }

    public override void OnDisable()
    {
        if (!ReferenceEquals(currentlyDragged, this)) return;
        currentlyDragged = null;
        if (_group != null) _group.BlocksRaycasts = true;
    }

    static UIDraggable() => StaticResets.Register(typeof(UIDraggable).FullName!, () => { currentlyDragged = null; OnPicked = null; OnDragged = null; OnDropped = null; });
}
