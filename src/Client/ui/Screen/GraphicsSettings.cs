using Engine;

namespace Client.UI;

/// <summary>Asks for 60 frames per second when shown.</summary>
public sealed class GraphicsSettings : Component
{
    public override void OnEnable() => Engine.Screen.TargetFrameRate = 60;
}
