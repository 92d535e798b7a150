using Engine.Core;
using Engine.Input;
using Engine.UI;

namespace Client.UI.BackKey;

/// <summary>
/// The process-wide stack of back-key actions. A screen pushes what the back key (Escape on the
/// desktop) is to do while it is shown and removes it when hidden; a press always runs the entry
/// pushed last, and nothing else. Scenes carry one handler component that reads the key; the stack
/// itself outlives scenes and is never emptied by the handler.
/// </summary>
public sealed class BackButtonHandler : Component
{
    /// <summary>One back action: exactly one of its three fields is set by the operation that made it.</summary>
    public sealed class ButtonAction
    {
        public Button? uiButton;
        public UIEvent? uiEvent;
        public Action? function;

        internal bool IsButtonEntry => uiEvent == null && function == null;

        /// <summary>
        /// Runs the action: a live button's click listeners (as a tap would, interactable or not),
        /// else the event, else the function; an entry whose button is gone does nothing.
        /// </summary>
        public void Invoke()
        {
            if (uiButton.IsAlive()) uiButton.OnClick.Invoke();
            else if (uiEvent != null) uiEvent.Invoke();
            else if (function != null)
            {
                try { function(); }
                catch (Exception e) { Log.Exception(e, "back-key action"); }
            }
        }
    }

    /// <summary>The stack: index 0 is its bottom, the last index its top.</summary>
    public static readonly List<ButtonAction> registeredActions = new();

    public static void Register(Button? button) => registeredActions.Add(new ButtonAction { uiButton = button });

    public static void Register(UIEvent? uiEvent) => registeredActions.Add(new ButtonAction { uiEvent = uiEvent });

    public static void Register(Action? function) => registeredActions.Add(new ButtonAction { function = function });

    /// <summary>Puts an action at the bottom, so it runs only when nothing else is registered (a question whether to quit).</summary>
    public static void RegisterAsLast(Action? function) => registeredActions.Insert(0, new ButtonAction { function = function });

    /// <summary>
    /// Removes the lowest button entry of this button. A button that no longer exists matches the
    /// lowest button entry whose button is gone too; event and action entries are never matched by a button.
    /// </summary>
    public static void Remove(Button? button)
    {
        bool gone = !button.IsAlive();
        int i = registeredActions.FindIndex(a => a.IsButtonEntry && (gone ? !a.uiButton.IsAlive() : ReferenceEquals(a.uiButton, button)));
        if (i >= 0) registeredActions.RemoveAt(i);
    }

    /// <summary>Removes the lowest entry of this very event object.</summary>
    public static void Remove(UIEvent? uiEvent)
    {
        if (uiEvent == null) return;
        int i = registeredActions.FindIndex(a => ReferenceEquals(a.uiEvent, uiEvent));
        if (i >= 0) registeredActions.RemoveAt(i);
    }

    /// <summary>Removes the lowest entry whose action equals this one (same targets and methods in the same order).</summary>
    public static void Remove(Action? function)
    {
        if (function == null) return;
        int i = registeredActions.FindIndex(a => a.function != null && a.function.Equals(function));
        if (i >= 0) registeredActions.RemoveAt(i);
    }

    /// <summary>True while some scene has a shown handler reading the back key.</summary>
    public static bool AnyHandlerShown => Runtime.Current?.FindFirst<BackButtonHandler>() != null;

    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        if (registeredActions.Count == 0) return;
        // Taken by the first handler, so a second handler (or a quit key) in the same frame cannot act on the same press.
        InputState.Consume(Key.Escape);
        registeredActions[^1].Invoke();
    }

    static BackButtonHandler() => StaticResets.Register(nameof(BackButtonHandler), ResetForTests);

    /// <summary>Empties the stack, as a fresh process has it.</summary>
    internal static void ResetForTests() => registeredActions.Clear();
}
