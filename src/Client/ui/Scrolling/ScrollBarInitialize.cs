using Engine.Core;
using Engine.UI;

namespace Client.UI.Scrolling;

/// <summary>Puts the scroll bar on its object back to its start (value 1) each time it is shown.</summary>
public sealed class ScrollBarInitialize : Component
{
    public override void OnEnable()
    {
        var bar = GetComponent<Scrollbar>();
        if (bar != null) bar.Value = 1;
    }
}
