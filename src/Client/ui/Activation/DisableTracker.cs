using Engine.Core;

namespace Client.UI.Activation;

/// <summary>Logs who hid its object: the call stack at the moment it was hidden.</summary>
public sealed class DisableTracker : Component
{
    public override void OnDisable() => Log.Info("Object Disabled!! : " + Environment.StackTrace);
}
