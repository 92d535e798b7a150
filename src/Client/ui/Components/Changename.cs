using Engine.Core;
using Engine.UI;

namespace Client.UI.Components;

/// <summary>A click handler that reads the name of the selected control and makes no use of it.</summary>
public sealed class Changename : Component
{
    public void OnClickName()
    {
        _ = EventSystem.Current?.CurrentSelected?.Name;
    }
}
