using Engine.Core;

namespace Client.UI.Components;

/// <summary>Carried by scenes under this name; showing the winning number is left to the table views.</summary>
public sealed class BlinkNumber : Component
{
    /// <summary>Does nothing.</summary>
    public void Blink(string number) { }
}
