using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Client.UI.BackKey;

/// <summary>
/// A stack of back-key actions (index 0 its bottom, the last index its top) and what a press does
/// to it: the top entry runs and stays. Each edition's back-key handler keeps one stack for the process.
/// </summary>
public sealed class BackStack
{
    public List<BackButtonHandler.ButtonAction> Actions { get; } = new();

    public void Register(Button? button) => Actions.Add(new BackButtonHandler.ButtonAction { uiButton = button });

    public void Register(UIEvent? uiEvent) => Actions.Add(new BackButtonHandler.ButtonAction { uiEvent = uiEvent });

    public void Register(Action? function) => Actions.Add(new BackButtonHandler.ButtonAction { function = function });

    /// <summary>Puts an action at the bottom, so it runs only when nothing else is registered.</summary>
    public void RegisterAsLast(Action? function) => Actions.Insert(0, new BackButtonHandler.ButtonAction { function = function });

    /// <summary>
    /// Removes the lowest button entry of this button. A button that no longer exists matches the
    /// lowest button entry whose button is gone too; event and action entries are never matched by a button.
    /// </summary>
    public void Remove(Button? button)
    {
        bool gone = !button.IsAlive();
        int i = Actions.FindIndex(a => a.IsButtonEntry && (gone ? !a.uiButton.IsAlive() : ReferenceEquals(a.uiButton, button)));
        if (i >= 0) Actions.RemoveAt(i);
    }

    /// <summary>Removes the lowest entry of this very event object.</summary>
    public void Remove(UIEvent? uiEvent)
    {
        if (uiEvent == null) return;
        int i = Actions.FindIndex(a => ReferenceEquals(a.uiEvent, uiEvent));
        if (i >= 0) Actions.RemoveAt(i);
    }

    /// <summary>Removes the lowest entry whose action equals this one (same targets and methods in the same order).</summary>
    public void Remove(Action? function)
    {
        if (function == null) return;
        int i = Actions.FindIndex(a => a.function != null && a.function.Equals(function));
        if (i >= 0) Actions.RemoveAt(i);
    }

    /// <summary>
    /// The entry a press runs: the one pushed last, unless an entry pushed before it belongs to a shown
    /// screen root drawn over the last one's (a higher sort order). A panel a push opened on the table while a
    /// popup stood over it then waits under the popup, as the player sees it; on one root, and for an entry
    /// whose screen is not known, the order of pushing decides. Null when the stack is empty.
    /// </summary>
    public BackButtonHandler.ButtonAction? Top
    {
        get
        {
            if (Actions.Count == 0) return null;
            int top = Actions.Count - 1;
            if (SortOrderOf(Actions[top]) is not int order) return Actions[top];
            for (int i = top - 1; i >= 0; i--)
                if (SortOrderOf(Actions[i]) is int o && o > order)
                {
                    top = i;
                    order = o;
                }
            return Actions[top];
        }
    }

    // The sort order of the screen root an entry's shown owner is drawn on; null when its owner is unknown or hidden.
    private static int? SortOrderOf(BackButtonHandler.ButtonAction entry)
    {
        var owner = entry.uiButton.IsAlive() ? entry.uiButton!.Node : (entry.function?.Target as Component)?.Node;
        if (owner == null || !owner.IsAlive() || !owner.ActiveInHierarchy) return null;
        return Canvas.RootCanvasOf(owner)?.SortOrder ?? 0;
    }

    /// <summary>
    /// When the back key went down in this frame and an entry is registered, runs the <see cref="Top"/> entry and
    /// takes the press, so a second handler (or a quit key) in the same frame cannot act on it again.
    /// </summary>
    public bool HandlePress()
    {
        if (!InputState.GetKeyDown(Key.Escape) || Top is not { } top) return false;
        InputState.Consume(Key.Escape);
        top.Invoke();
        return true;
    }
}
