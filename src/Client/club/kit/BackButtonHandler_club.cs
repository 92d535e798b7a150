using Client.UI.BackKey;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// The club screens' stack of back-key actions: a press runs the top entry and leaves it there. The
/// stack is the process's and outlives the screens; each club scene carries a handler that reads the
/// key, and only one handler acts on a press however many a scene holds.
/// </summary>
public sealed class BackButtonHandler_club : Component
{
    public static readonly BackStack Stack = new();

    /// <summary>The stack: index 0 is its bottom, the last index its top.</summary>
    public static List<BackButtonHandler.ButtonAction> registeredActions => Stack.Actions;

    public static void Register(Button? button) => Stack.Register(button);

    public static void Register(UIEvent? boundEvent) => Stack.Register(boundEvent);

    public static void Register(Action? function) => Stack.Register(function);

    public static void RegisterAsLast(Action? function) => Stack.RegisterAsLast(function);

    public static void Remove(Button? button) => Stack.Remove(button);

    public static void Remove(UIEvent? boundEvent) => Stack.Remove(boundEvent);

    public static void Remove(Action? function) => Stack.Remove(function);

    public override void Update() => Stack.HandlePress();

    static BackButtonHandler_club() => StaticResets.Register(nameof(BackButtonHandler_club), () => Stack.Actions.Clear());
}
