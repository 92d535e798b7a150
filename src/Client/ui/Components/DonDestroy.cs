using Engine.Core;

namespace Client.UI.Components;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class DonDestroy : Component
{
    public override void Awake() => Node.DontDestroyOnLoad();
}
