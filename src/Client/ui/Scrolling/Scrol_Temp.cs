using Engine.Core;
using Engine.UI;

namespace Client.UI.Scrolling;

/// <summary>
/// A scroll view nested in another (a vertical list inside a horizontal pager): a drag that starts
/// across the axes this view scrolls is passed on to the scroll views and pagers around it, and the
/// choice holds until the drag ends. While a drag is passed on this view does not move.
/// </summary>
public sealed class Scrol_Temp : ScrollRect
{
    /// <summary>True while the current drag is passed on to the parents.</summary>
    public bool routeToParent;

    public override void OnInitializePotentialDrag(PointerEventData e)
    {
        DoForParents<IInitializePotentialDragHandler>(h => h.OnInitializePotentialDrag(e));
        base.OnInitializePotentialDrag(e);
    }

    public override void OnBeginDrag(PointerEventData e)
    {
        float dx = MathF.Abs(e.Delta.X), dy = MathF.Abs(e.Delta.Y);
        if ((!Horizontal && dx > dy) || (!Vertical && dx < dy))
        {
            routeToParent = true;
            DoForParents<IBeginDragHandler>(h => h.OnBeginDrag(e));
        }
        else
        {
            routeToParent = false;
            base.OnBeginDrag(e);
        }
    }

    public override void OnDrag(PointerEventData e)
    {
        if (routeToParent) DoForParents<IDragHandler>(h => h.OnDrag(e));
        else base.OnDrag(e);
    }

    public override void OnEndDrag(PointerEventData e)
    {
        // The end reaches a view hidden during the drag too; passing it on even then keeps the parents
        // from being left mid-drag.
        if (routeToParent) DoForParents<IEndDragHandler>(h => h.OnEndDrag(e), includeHidden: true);
        else base.OnEndDrag(e);
        routeToParent = false;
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
}
