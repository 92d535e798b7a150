using Engine.Core;
using Engine.UI;

namespace Client.UI.Scrolling;

/// <summary>Scrolls the scroll view on its object back to its top each time it is shown.</summary>
public sealed class ScrollReset : Component
{
    public override void OnEnable()
    {
        var view = GetComponent<ScrollRect>();
        if (view != null) view.VerticalNormalizedPosition = 1;
    }
}
