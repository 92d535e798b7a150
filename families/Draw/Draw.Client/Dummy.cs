using Engine.Core;

namespace Client.Games.Draw;

/// <summary>A component without behaviour that some draw-game layouts carry as a marker.</summary>
public sealed class Dummy : Component
{
    public void CheckClass() { }
}
