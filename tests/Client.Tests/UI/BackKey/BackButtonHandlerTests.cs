/*
 * Checks the stack behind the back key, where screens register a button, an event or an action and
 * Escape runs the top entry. The stack is static, so the constructor resets it before each test
 * and then adds the handler component that listens for the key. Listeners append a name to _calls,
 * so the list records what ran and in which order over all presses of a test. An entry stays on
 * the stack until it is removed, and pressing the key does not pop it.
 */
using Client.UI.BackKey;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;

namespace Client.Tests.UI.BackKey;

public sealed class BackButtonHandlerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this runs every time. The host is a field
    /// initialiser and therefore exists before the node is made; the reset drops entries that an
    /// earlier test left in the static stack.
    /// </summary>
    public BackButtonHandlerTests()
    {
        StaticResets.ResetAll();
        new Node("BackKey").AddComponent<BackButtonHandler>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The listeners have run by the time this returns, so tests read _calls right after it without
    /// a frame of their own.
    /// </summary>
    private void Back() => _host.PressKey(Key.Escape);

    /// <summary>
    /// The name serves both the node and the log, so an entry in _calls tells which button was
    /// pressed.
    /// </summary>
    private Button NewButton(string name)
    {
        var b = new Node(name).AddComponent<Button>();
        b.OnClick.AddListener(() => _calls.Add(name));
        return b;
    }

    private UIEvent NewEvent(string name)
    {
        var e = new UIEvent();
        e.AddListener(() => _calls.Add(name));
        return e;
    }

    /// <summary>
    /// Two presses, so that a rule such as "press again to quit" would show up as well.
    /// </summary>
    [Fact]
    public void EmptyStack_TheBackKeyInvokesNothing_AndNeverQuits()
    {
        Back();
        Back();
        Assert.Empty(_calls);
        Assert.Empty(BackButtonHandler.registeredActions);
        Assert.False(_host.Runtime.QuitRequested);
    }

    /// <summary>
    /// The three kinds share one stack, and the last one registered is on top. Removing an upper
    /// entry uncovers the one below, and the final count of 1 is the button, which ran but was
    /// never removed.
    /// </summary>
    [Fact]
    public void EachPress_RunsOnlyTheTopEntry_AndLowerOnesAfterTheUpperAreRemoved()
    {
        var button = NewButton("button");
        var uiEvent = NewEvent("event");
        Action action = () => _calls.Add("action");
        BackButtonHandler.Register(button);
        BackButtonHandler.Register(uiEvent);
        BackButtonHandler.Register(action);

        Back();
        Back();
        Assert.Equal(["action", "action"], _calls); // the entry stays until its screen removes it
        BackButtonHandler.Remove(action);
        Back();
        BackButtonHandler.Remove(uiEvent);
        button.Interactable = false; // the back key presses it like a tap on its listeners, whatever its state
        Back();
        Assert.Equal(["action", "action", "event", "button"], _calls);
        Assert.Single(BackButtonHandler.registeredActions);
    }

    /// <summary>
    /// Registering does not merge duplicates: there are two entries, but a press runs only the top
    /// one. Remove takes a single entry away, so each Register needs its own Remove.
    /// </summary>
    [Fact]
    public void AButtonRegisteredTwice_IsPressedOncePerPress_AndOneRemoveLeavesTheOther()
    {
        var button = NewButton("button");
        BackButtonHandler.Register(button);
        BackButtonHandler.Register(button);
        Back();
        Assert.Equal(["button"], _calls);
        BackButtonHandler.Remove(button);
        Assert.Single(BackButtonHandler.registeredActions);
        Back();
        Assert.Equal(["button", "button"], _calls);
    }

    /// <summary>
    /// RegisterAsLast puts its entry at the bottom although the panel was registered earlier. The
    /// entry therefore runs third, after both the popup and the panel have been removed.
    /// </summary>
    [Fact]
    public void RegisterAsLast_RunsOnlyWhenNothingElseIsRegistered()
    {
        Action quitQuestion = () => _calls.Add("ask");
        Action panel = () => _calls.Add("panel");
        BackButtonHandler.Register(panel);
        BackButtonHandler.RegisterAsLast(quitQuestion);
        Action popup = () => _calls.Add("popup");
        BackButtonHandler.Register(popup);

        Back();
        BackButtonHandler.Remove(popup);
        Back();
        BackButtonHandler.Remove(panel);
        Back();
        Assert.Equal(["popup", "panel", "ask"], _calls);
    }

    /// <summary>
    /// One value for each Remove overload; the theory turns the name into a call, as each overload
    /// takes a different type.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "button", "event", "action" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void RemovingWhatWasNeverRegistered_ChangesNothing(string kind)
    {
        BackButtonHandler.Register(NewButton("b"));
        BackButtonHandler.Register(NewEvent("e"));
        BackButtonHandler.Register(() => _calls.Add("a"));
        switch (kind)
        {
            case "button": BackButtonHandler.Remove(NewButton("other")); break;
            case "event": BackButtonHandler.Remove(NewEvent("other")); break;
            // A delegate is compared by method and target, so a lambda newly written here equals
            // none of the registered ones. A screen must keep the delegate it registered in order
            // to remove it.
            default: BackButtonHandler.Remove(() => _calls.Add("other")); break;
        }
        Assert.Equal(3, BackButtonHandler.registeredActions.Count);
    }

    /// <summary>
    /// Each addition creates a new combined delegate, so the second Remove succeeds by equality and
    /// not by reference. Equality also covers the order of the parts, so second + first matches
    /// nothing.
    /// </summary>
    [Fact]
    public void ActionsCompareByInvocationList()
    {
        var target = new List<string>();
        Action first = () => target.Add("1");
        Action second = () => target.Add("2");
        BackButtonHandler.Register(first + second);
        BackButtonHandler.Remove(second + first); // other order: not the same
        Assert.Single(BackButtonHandler.registeredActions);
        BackButtonHandler.Remove(first + second);
        Assert.Empty(BackButtonHandler.registeredActions);
    }

    /// <summary>
    /// The removal happens while the entry is being run. The same press must not go on to the entry
    /// below, and the next press must find it.
    /// </summary>
    [Fact]
    public void AScreenRemovingItsEntryInsideTheListener_TheNextPressReachesTheEntryBelow()
    {
        BackButtonHandler.Register(() => _calls.Add("below"));
        // Declared before it is assigned so that the lambda can refer to itself; the variable is
        // set long before the key runs it.
        Action self = null!;
        self = () => { _calls.Add("self"); BackButtonHandler.Remove(self); };
        BackButtonHandler.Register(self);
        Back();
        Back();
        Assert.Equal(["self", "below"], _calls);
    }

    /// <summary>
    /// A destroyed button still holds its place and blocks the entries below it. Remove can still
    /// find it after its node is gone, so a screen may unregister late.
    /// </summary>
    [Fact]
    public void ADestroyedButtonOnTop_MakesTheKeyDoNothing_UntilRemoved()
    {
        BackButtonHandler.Register(() => _calls.Add("below"));
        var button = NewButton("gone");
        BackButtonHandler.Register(button);
        button.Node.Destroy();
        _host.Frame();
        Back();
        Assert.Empty(_calls);
        BackButtonHandler.Remove(button);
        Back();
        Assert.Equal(["below"], _calls);
    }

    /// <summary>
    /// Event and action entries have no button. If Remove matched a null or destroyed button
    /// against that absence, it would take another screen's entry away. The cast only chooses the
    /// overload, as a bare null would fit more than one.
    /// </summary>
    [Fact]
    public void RemovingAButton_NeverTakesAnEventOrActionEntry()
    {
        BackButtonHandler.Register(NewEvent("event"));
        BackButtonHandler.Register(() => _calls.Add("action"));
        BackButtonHandler.Remove((Button?)null);
        var gone = NewButton("gone");
        gone.Node.Destroy();
        _host.Frame();
        BackButtonHandler.Remove(gone);
        Assert.Equal(2, BackButtonHandler.registeredActions.Count);
    }

    /// <summary>
    /// Both handlers see the same key press, and the top entry must still run only once.
    /// </summary>
    [Fact]
    public void TwoShownHandlers_StillRunTheTopEntryOncePerPress()
    {
        new Node("SecondHandler").AddComponent<BackButtonHandler>();
        BackButtonHandler.Register(() => _calls.Add("top"));
        Back();
        Assert.Equal(["top"], _calls);
    }

    /// <summary>
    /// Entries alone don't react; a shown handler has to be there to read the key. ToList collects
    /// the handlers first, so hiding one can't disturb the enumeration.
    /// </summary>
    [Fact]
    public void WithoutAShownHandler_TheKeyDoesNothing()
    {
        BackButtonHandler.Register(() => _calls.Add("top"));
        foreach (var h in _host.Runtime.FindAll<BackButtonHandler>().ToList()) h.Node.SetActive(false);
        Back();
        Assert.Empty(_calls);
    }

    /// <summary>
    /// The first Escape is used up by the open list and closes it. Only the second, with the list
    /// closed, reaches the stack.
    /// </summary>
    [Fact]
    public void EscapeUsedToCloseAnOpenDropDown_DoesNotReachTheStack()
    {
        BackButtonHandler.Register(() => _calls.Add("top"));
        var canvas = new Node("Canvas");
        canvas.AddComponent<Canvas>();
        var node = new Node("Choice", canvas);
        node.AddComponent<Image>();
        var dd = node.AddComponent<Dropdown>();
        dd.AddOptions(["one", "two"]);
        _host.Frame();
        dd.Show();
        Assert.True(dd.IsExpanded);
        Back();
        Assert.False(dd.IsExpanded);
        Assert.Empty(_calls);
        Back();
        Assert.Equal(["top"], _calls);
    }

    /// <summary>
    /// The component takes the button from its own node, registers it when enabled and removes it
    /// when disabled. Switching off the component and hiding the node must both count as disabling,
    /// so the presses alternate between close and below.
    /// </summary>
    [Fact]
    public void BackButton_BindsItsButtonExactlyWhileEnabled()
    {
        BackButtonHandler.Register(() => _calls.Add("below"));
        var button = NewButton("close");
        var back = button.Node.AddComponent<BackButton>();
        Assert.Same(button, back.btn);
        Back();
        back.Enabled = false;
        Back();
        back.Enabled = true;
        Back();
        button.Node.SetActive(false);
        Back();
        Assert.Equal(["close", "below", "close", "below"], _calls);
    }

    /// <summary>
    /// Without a button there is nothing to register, and a log line says so. Disabling must not
    /// try to remove anything either, or the event entry could be lost with it.
    /// </summary>
    [Fact]
    public void BackButton_OnAnObjectWithoutAButton_BindsNothing_AndTakesNoOtherEntryAway()
    {
        BackButtonHandler.Register(NewEvent("event"));
        var back = new Node("NoButton").AddComponent<BackButton>();
        Assert.Single(BackButtonHandler.registeredActions);
        back.Enabled = false;
        Assert.Single(BackButtonHandler.registeredActions);
        Assert.Contains(_host.Logs.Lines, l => l.Message.Contains("BackButton on 'NoButton' has no button"));
        Back();
        Assert.Equal(["event"], _calls);
    }
}
