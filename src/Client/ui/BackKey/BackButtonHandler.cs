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

    private static readonly BackStack Stack = new();

    /// <summary>The stack: index 0 is its bottom, the last index its top.</summary>
    public static List<ButtonAction> registeredActions => Stack.Actions;

    /// <inheritdoc cref="BackStack.Top"/>
    public static ButtonAction? TopAction => Stack.Top;

    public static void Register(Button? button) => Stack.Register(button);

    public static void Register(UIEvent? uiEvent) => Stack.Register(uiEvent);

    public static void Register(Action? function) => Stack.Register(function);

    /// <summary>Puts an action at the bottom, so it runs only when nothing else is registered (a question whether to quit).</summary>
    public static void RegisterAsLast(Action? function) => Stack.RegisterAsLast(function);

    /// <inheritdoc cref="BackStack.Remove(Button?)"/>
    public static void Remove(Button? button) => Stack.Remove(button);

    /// <inheritdoc cref="BackStack.Remove(UIEvent?)"/>
    public static void Remove(UIEvent? uiEvent) => Stack.Remove(uiEvent);

    /// <inheritdoc cref="BackStack.Remove(Action?)"/>
    public static void Remove(Action? function) => Stack.Remove(function);

    /// <summary>True while some scene has a shown handler reading the back key.</summary>
    public static bool AnyHandlerShown => Runtime.Current?.FindFirst<BackButtonHandler>() != null;

    public override void Update() => Stack.HandlePress();

    static BackButtonHandler() => StaticResets.Register(nameof(BackButtonHandler), ResetForTests);

    /// <summary>Empties the stack, as a fresh process has it.</summary>
    internal static void ResetForTests() => registeredActions.Clear();
}
