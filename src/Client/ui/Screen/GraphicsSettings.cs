using Engine.Core;

namespace Client.UI.Screen;

/// <summary>Asks for 60 frames per second when shown.</summary>
public sealed class GraphicsSettings : Component
{
    public override void OnEnable() => Engine.Layout.Screen.TargetFrameRate = 60;
}
