using Engine.Core;
using Engine.UI;

namespace Client.UI.Controls;

/// <summary>
/// Binds a row's own listener to the button it is given after it was shown: a component that binds its
/// button when shown would otherwise miss a button set later (a row built in a list already on screen).
/// </summary>
public static class ShownBinding
{
    /// <summary>
    /// Moves <paramref name="listener"/> from <paramref name="old"/> to <paramref name="button"/>, binding it at
    /// once when <paramref name="owner"/> is shown (its own shown callback binds it otherwise); returns the new button.
    /// </summary>
    public static Button? Rebind(Component owner, Button? old, Button? button, Action listener)
    {
        old?.OnClick.RemoveListener(listener);
        if (owner.Enabled && owner.Node.ActiveInHierarchy) button?.OnClick.AddListener(listener);
        return button;
    }
}
