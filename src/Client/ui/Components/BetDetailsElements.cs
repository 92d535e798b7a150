using Engine.Core;

namespace Client.UI.Components;

/// <summary>Carried by scenes under this name; its one operation does nothing.</summary>
public sealed class BetDetailsElements : Component
{
    /// <summary>Does nothing.</summary>
    public void SetElementsValue(string betNumber, string playNumber, string winNumber) { }
}
