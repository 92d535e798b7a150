using Engine.Core;

namespace Client.UI.Components;

/// <summary>Writes a log line when the dark-theme object it sits on is shown or hidden.</summary>
public sealed class checkScript : Component
{
    public override void OnEnable() => Log.Debug("DARK THEME**********************ON ENABLE" + Node.Name);

    public override void OnDisable() => Log.Debug("DARK THEME**********************ON DISABLE" + Node.Name);
}
