using Engine;
using Engine.UI;

namespace Client.UI;

/// <summary>
/// A scroll view nested in another (a vertical list inside a horizontal pager): a drag that starts
/// across the axes this view scrolls is passed on to the scroll views and pagers around it, and the
/// choice holds until the drag ends. The scroll view itself is the <see cref="ScrollRect"/> on the
/// same object (added when missing), which keeps all its settings; while a drag is passed on it does
/// not move.
/// </summary>
public sealed class Scrol_Temp : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>True while the current drag is passed on to the parents.</summary>
    public bool routeToParent;

    private ScrollRect? _view;
    private bool _heldHorizontal, _heldVertical;
    private bool _holding;

    /// <summary>The scroll view this component completes.</summary>
    public ScrollRect View => _view.IsAlive() ? _view : _view = GetComponent<ScrollRect>() ?? Node.AddComponent<ScrollRect>();

    public override void Awake() => _ = View;

    public override void OnDisable() => Release();

    public void OnInitializePotentialDrag(PointerEventData e)
    {
        DoForParents<IInitializePotentialDragHandler>(h => h.OnInitializePotentialDrag(e));
        // The scroll view on this object hears the event itself.
    }

    public void OnBeginDrag(PointerEventData e)
    {
        var view = View;
        float dx = MathF.Abs(e.Delta.X), dy = MathF.Abs(e.Delta.Y);
        if ((!view.Horizontal && dx > dy) || (!view.Vertical && dx < dy))
        {
            routeToParent = true;
            Hold(view);
            DoForParents<IBeginDragHandler>(h => h.OnBeginDrag(e));
        }
        else routeToParent = false;
    }

    public void OnDrag(PointerEventData e)
    {
        if (routeToParent) DoForParents<IDragHandler>(h => h.OnDrag(e));
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (routeToParent) DoForParents<IEndDragHandler>(h => h.OnEndDrag(e), includeHidden: true);
        routeToParent = false;
        Release();
    }

    /// <summary>Calls <paramref name="action"/> with every handler of that kind on every ancestor, nearest first, in component order.</summary>
    public void DoForParents<T>(Action<T> action, bool includeHidden = false) where T : class, IEventSystemHandler
    {
        for (var n = Node.Parent; n != null; n = n.Parent)
        {
            foreach (var c in n.Components.ToArray())
            {
                if (c is not T handler || c.IsDestroyed || (!includeHidden && !c.IsActiveAndEnabled)) continue;
                try { action(handler); }
                catch (Exception ex) { Log.Exception(ex, $"{typeof(T).Name} passed on to '{n.Path}'"); }
            }
        }
    }

    // The scroll view on this object hears the same drag; with both axes held it cannot move.
    private void Hold(ScrollRect view)
    {
        if (_holding) return;
        _holding = true;
        _heldHorizontal = view.Horizontal;
        _heldVertical = view.Vertical;
        view.StopMovement();
        view.Horizontal = false;
        view.Vertical = false;
    }

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        if (!_view.IsAlive()) return;
        _view.Horizontal = _heldHorizontal;
        _view.Vertical = _heldVertical;
    }
}
