using Engine.Core;

namespace Client.UI.BackKey;

/// <summary>
/// Puts an action on the back-key stack while its object is shown, as <see cref="BackButton"/> does
/// for a button: the way a box without one closing button (a popup whose answer depends on what it
/// shows) says what the back key does to it.
/// </summary>
public sealed class BackKeyAction : Component
{
    /// <summary>What the back key does while the object is shown; nothing when unset.</summary>
    public Action? action;

    private Action? _entry;

    public override void OnEnable() => BackButtonHandler.Register(_entry ??= () => action?.Invoke());

    public override void OnDisable()
    {
        if (_entry != null) BackButtonHandler.Remove(_entry);
    }

    /// <summary>Adds the component to <paramref name="node"/> with <paramref name="action"/>.</summary>
    public static BackKeyAction On(Node node, Action action)
    {
        var entry = node.GetComponent<BackKeyAction>() ?? node.AddComponent<BackKeyAction>();
        entry.action = action;
        return entry;
    }
}
