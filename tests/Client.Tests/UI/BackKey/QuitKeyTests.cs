/*
 * Drives the back key against the quit question on a headless host and checks that the runtime is
 * asked to quit by a Yes and by nothing else. Each test builds a small scene, presses Escape or
 * clicks a button, then reads QuitConfirmation, BackButtonHandler.registeredActions and the
 * runtime's QuitRequested flag together. The early tests have no popup, so the question brings its
 * own box; the later ones add a named popup, a shared popup or both and check which one is asked.
 * The question and the action stack are static, so they are reset before each test.
 */
using Client.Net;
using Client.Shell.Language;
using Client.UI.BackKey;
using Client.UI.Popups;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;

namespace Client.Tests.UI.BackKey;

public sealed class QuitKeyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, and the field initialiser runs before this
    /// body, so the statics are reset with a fresh host already in place.
    /// </summary>
    public QuitKeyTests()
    {
        StaticResets.ResetAll();
        // Landscape is set here to agree with the popups below, which are added with portrait:
        // false.
        MyInfo.isPortraitOrientation = false;
    }

    public void Dispose() => _host.Dispose();

    private void Back() => _host.PressKey(Key.Escape);

    [Fact]
    public void QuitKey_AsksFirst_AndAnotherPressAnswersNo()
    {
        // There is no BackButtonHandler in this scene, so the quit key's own component has to deal
        // with both presses.
        new Node("Quit").AddComponent<backbutton>();
        Back();
        Assert.True(QuitConfirmation.IsShown);
        Assert.False(_host.Runtime.QuitRequested);
        Assert.Equal(QuitConfirmation.Message, _host.TextOf("QuitConfirmation/Box/Message"));
        Back();
        Assert.False(QuitConfirmation.IsShown);
        Assert.False(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void Yes_Quits_No_Stays()
    {
        new Node("Quit").AddComponent<backbutton>();
        Back();
        _host.Click("QuitConfirmation/Box/No");
        Assert.False(QuitConfirmation.IsShown);
        Assert.False(_host.Runtime.QuitRequested);
        // Asking a second time shows that a No leaves the key working and that Yes still quits
        // afterwards.
        Back();
        _host.Click("QuitConfirmation/Box/Yes");
        Assert.True(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void WithAStackHandler_OnePressClosesThePanel_AndOnlyAnEmptyStackAsks()
    {
        new Node("Quit").AddComponent<backbutton>();
        // Both components now see the same Escape. One press must have one effect: either the top
        // action runs or the question appears, not both.
        new Node("Handler").AddComponent<BackButtonHandler>();
        int closed = 0;
        Action closePanel = () => closed++;
        BackButtonHandler.Register(closePanel);
        Back();
        Assert.Equal(1, closed);
        Assert.False(QuitConfirmation.IsShown);

        // closePanel only counts and does not take itself off the stack, so it is removed by hand.
        // Without this the next press would raise closed to 2 instead of asking.
        BackButtonHandler.Remove(closePanel);
        Back();
        Assert.True(QuitConfirmation.IsShown);
        Assert.Single(BackButtonHandler.registeredActions); // the question's own "No" while it is shown
        Back();
        Assert.False(QuitConfirmation.IsShown);
        Assert.Empty(BackButtonHandler.registeredActions);
        Assert.False(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void TheQuestionLeavesTheStackWithItsScene()
    {
        _host.Scenes.Register("Other", _ => { });
        new Node("Quit").AddComponent<backbutton>();
        Back();
        Assert.Single(BackButtonHandler.registeredActions);
        _host.LoadScene("Other");
        // A frame runs between the load and the checks here; the popup version of this test reads
        // the stack straight after the load.
        _host.Frame();
        Assert.Empty(BackButtonHandler.registeredActions);
        Assert.False(QuitConfirmation.IsShown);
    }

    [Fact]
    public void Backbuttn_ClosesAShownQuitPanel_AndLeavesAHiddenOneHidden()
    {
        var panel = new Node("QuitPanel");
        new Node("Back").AddComponent<Backbuttn>().quitPanel = panel;
        Back();
        Assert.False(panel.ActiveSelf);
        // The panel is already hidden at this press. A handler that toggled would show it again,
        // so the second check tells closing apart from toggling.
        Back();
        Assert.False(panel.ActiveSelf);
    }

    // ---------------------------------------------------------------- asked through the scene's popups

    private static void Captions(bool present = true)
    {
        // The guillemets mark text that came from the language data, so it cannot be confused with
        // QuitConfirmation's built-in wording. With present set to false the provider exists but
        // its dictionary is empty, so each caption lookup misses.
        var provider = new Node("Language").AddComponent<LanguageDataProvider>();
        provider.langDataDictonary = present
            ? new() { ["exit"] = "«exit»", ["exitmessage"] = "«exitmessage»", ["yes"] = "«yes»", ["no"] = "«no»", ["connectionloastmessage"] = "«connectionloastmessage»" }
            : new();
    }

    /// <summary>The scene's popup of that kind; the yes and no buttons to click.</summary>
    private static (string Yes, string No) AddPopup(string kind)
    {
        if (kind == "named")
        {
            PopupLayouts.AddPopupHandler();
            return (PopupLayouts.HandlerYes, PopupLayouts.HandlerNo);
        }
        // On the shared popup the answers go by position: the first button is Yes and the second
        // is No.
        PopupLayouts.AddPopup(portrait: false);
        return (PopupLayouts.FirstButton, PopupLayouts.SecondButton);
    }

    /// <summary>
    /// Reads back what the player would see, in the order header, message, yes, no. The named popup
    /// exposes its button labels as fields, while the shared popup's labels are found on the first
    /// child of each button.
    /// </summary>
    private (string Header, string Message, string Yes, string No) Shown(string kind) => kind == "named"
        ? (_host.TextOf(PopupLayouts.HandlerHeader), _host.TextOf(PopupLayouts.HandlerMessage),
           PopupHandler.Instance!.yesButtonText!.Value, PopupHandler.Instance.noButtonText!.Value)
        : (_host.TextOf(PopupLayouts.PopupTitle), _host.TextOf(PopupLayouts.PopupMessage),
           _host.Get(PopupLayouts.FirstButton).GetChild(0).GetComponent<Engine.UI.Text>()!.Value,
           _host.Get(PopupLayouts.SecondButton).GetChild(0).GetComponent<Engine.UI.Text>()!.Value);

    private static QuitConfirmation.Asker AskerOf(string kind) =>
        kind == "named" ? QuitConfirmation.Asker.NamedPopup : QuitConfirmation.Asker.SharedPopup;

    /// <summary>
    /// Two popup kinds times four answers. "back" and "stack" both press Escape; "stack" also puts
    /// a BackButtonHandler in the scene, so the answer must come out the same whichever component
    /// handles the key.
    /// </summary>
    [Theory]
    [InlineData("named", "back", false)]
    [InlineData("named", "stack", false)]
    [InlineData("named", "no", false)]
    [InlineData("named", "yes", true)]
    [InlineData("shared", "back", false)]
    [InlineData("shared", "stack", false)]
    [InlineData("shared", "no", false)]
    [InlineData("shared", "yes", true)]
    public void QuitKey_AsksThroughTheScenesPopup_AndOnlyYesQuits(string kind, string answer, bool quits)
    {
        Captions();
        var (yes, no) = AddPopup(kind);
        new Node("Quit").AddComponent<backbutton>();
        if (answer == "stack") new Node("Handler").AddComponent<BackButtonHandler>();

        Back();
        Assert.Equal(AskerOf(kind), QuitConfirmation.AskedThrough);
        Assert.Equal(("«exit»", "«exitmessage»", "«yes»", "«no»"), Shown(kind));
        // The question's own box must not be built when a popup carries the question, or two would
        // be on screen.
        Assert.Null(_host.Find("QuitConfirmation"));
        // The question puts its entry on the stack even in the cases where the scene has no
        // BackButtonHandler.
        Assert.Single(BackButtonHandler.registeredActions);
        Assert.False(_host.Runtime.QuitRequested);

        switch (answer)
        {
            case "back": case "stack": Back(); break;
            case "no": _host.Click(no); break;
            default: _host.Click(yes); break;
        }

        Assert.False(QuitConfirmation.IsShown);
        Assert.False(kind == "named" ? PopupHandler.Instance!.IsShown : Popup.IsShown);
        Assert.Empty(BackButtonHandler.registeredActions);
        Assert.Equal(quits, _host.Runtime.QuitRequested);
        // A quit listener left on the named box would fire with the Yes of whatever question it
        // shows next, so the count has to be back at zero.
        if (kind == "named") Assert.Equal(0, PopupHandler.Instance!.yesButton!.OnClick.ListenerCount);
    }

    [Theory]
    [InlineData("named")]
    [InlineData("shared")]
    public void MissingCaptions_AskInPlainWords(string kind)
    {
        Captions(present: false);
        AddPopup(kind);
        // Ask is called directly, which shows that the question does not depend on a backbutton
        // component.
        QuitConfirmation.Ask();
        Assert.Equal((QuitConfirmation.Title, QuitConfirmation.Message, QuitConfirmation.YesText, QuitConfirmation.NoText), Shown(kind));
    }

    [Fact]
    public void TheNamedPopupIsPreferred_OverTheCommonOne()
    {
        Captions();
        PopupLayouts.AddPopup(portrait: false);
        PopupLayouts.AddPopupHandler();
        Assert.Equal(QuitConfirmation.Asker.NamedPopup, QuitConfirmation.Ask());
        Assert.False(Popup.IsShown);
    }

    /// <summary>
    /// With the named box busy, the choice falls to the shared popup if there is one and otherwise
    /// to the question's own box.
    /// </summary>
    [Theory]
    [InlineData(true, QuitConfirmation.Asker.SharedPopup)]
    [InlineData(false, QuitConfirmation.Asker.Box)]
    public void ANamedBoxAnsweringAnotherQuestion_IsLeftToIt(bool withCommonPopup, QuitConfirmation.Asker expected)
    {
        Captions();
        if (withCommonPopup) PopupLayouts.AddPopup(portrait: false);
        var box = PopupLayouts.AddPopupHandler();
        int retries = 0;
        // This listener plays the part of the other question's Yes. It must survive the quit
        // question being asked and withdrawn.
        box.yesButton!.OnClick.AddListener(() => retries++);
        box.ShowPopup("connectionlost", "");
        new Node("Quit").AddComponent<backbutton>();

        Back();
        Assert.Equal(expected, QuitConfirmation.AskedThrough);
        // This press answers the quit question alone; the connection message underneath stays up
        // with its text and listener intact.
        Back();
        Assert.False(QuitConfirmation.IsShown);
        Assert.True(box.IsShown);
        Assert.Equal("«connectionloastmessage»", box.message!.Value);
        _host.Click(PopupLayouts.HandlerYes);
        Assert.Equal(1, retries);
        Assert.False(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void AQuestionPutOverTheQuitQuestion_NeverQuitsWithItsYes()
    {
        Captions();
        var box = PopupLayouts.AddPopupHandler();
        new Node("Quit").AddComponent<backbutton>();
        Back();
        int logouts = 0;
        // The new question reuses the button the quit question is listening on, so one click could
        // reach both. Only the logout listener may act.
        box.yesButton!.OnClick.AddListener(() => logouts++);
        box.ShowPopup("logout", "");

        _host.Click(PopupLayouts.HandlerYes);
        Assert.Equal(1, logouts);
        Assert.False(_host.Runtime.QuitRequested);
        Assert.False(QuitConfirmation.IsShown);
        // The box still shows the other question: the back key's one entry is the box's own, not the quit question's.
        Assert.True(box.IsShown);
        // A delegate's Target is the object its method is bound to, which is how the test tells
        // who owns the remaining entry.
        Assert.IsType<BackKeyAction>(Assert.Single(BackButtonHandler.registeredActions).function!.Target);
    }

    [Fact]
    public void ListenersLeftOnAHiddenNamedBox_DoNotRunWithTheAnswer()
    {
        Captions();
        var box = PopupLayouts.AddPopupHandler();
        int stale = 0;
        // Added while the box is hidden, so it belongs to no question on screen. Clicking No must
        // answer the quit question without running it.
        box.noButton!.OnClick.AddListener(() => stale++);
        QuitConfirmation.Ask();
        _host.Click(PopupLayouts.HandlerNo);
        Assert.Equal(0, stale);
        Assert.False(box.IsShown);
    }

    [Fact]
    public void APopupQuestion_LeavesTheStackWithItsScene()
    {
        _host.Scenes.Register("Other", _ => { });
        Captions();
        PopupLayouts.AddPopupHandler();
        new Node("Quit").AddComponent<backbutton>();
        Back();
        Assert.Single(BackButtonHandler.registeredActions);
        _host.LoadScene("Other");
        Assert.Empty(BackButtonHandler.registeredActions);
        Assert.False(QuitConfirmation.IsShown);
    }

    [Fact]
    public void AYesWithoutTheQuestion_DoesNotQuit()
    {
        // Nothing has been asked, so Confirm has to refuse and log. This covers a stray Yes
        // arriving after the question has gone.
        QuitConfirmation.Confirm();
        Assert.False(_host.Runtime.QuitRequested);
        Assert.True(_host.Logs.Contains("without the quit question on screen"));
    }
}
