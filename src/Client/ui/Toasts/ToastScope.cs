using Engine.Core;

namespace Client.UI.Toasts;

/// <summary>
/// Bounds the shown toasts to a panel: when the panel it sits on is hidden or destroyed, the
/// message front's toasts shown before that frame are taken off the screen
/// (<see cref="MessageManager.ClearToasts"/>), so a notice of a closed panel never covers the fields
/// of the next one.
/// </summary>
public sealed class ToastScope : Component
{
    public override void OnDisable()
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance!.ClearToasts();
    }
}
