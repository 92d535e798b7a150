using Client.UI;
using Engine;
using Engine.Hosting;
using Engine.Input;

namespace Client.Tests.UI.BackKey;

public sealed class QuitKeyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public QuitKeyTests() => BackButtonHandler.ResetForTests();

    public void Dispose()
    {
        BackButtonHandler.ResetForTests();
        _host.Dispose();
    }

    private void Back() => _host.PressKey(Key.Escape);

    [Fact]
    public void QuitKey_AsksFirst_AndAnotherPressAnswersNo()
    {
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
        Back();
        _host.Click("QuitConfirmation/Box/Yes");
        Assert.True(_host.Runtime.QuitRequested);
    }

    [Fact]
    public void WithAStackHandler_OnePressClosesThePanel_AndOnlyAnEmptyStackAsks()
    {
        new Node("Quit").AddComponent<backbutton>();
        new Node("Handler").AddComponent<BackButtonHandler>();
        int closed = 0;
        Action closePanel = () => closed++;
        BackButtonHandler.Register(closePanel);
        Back();
        Assert.Equal(1, closed);
        Assert.False(QuitConfirmation.IsShown);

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
        Back();
        Assert.False(panel.ActiveSelf);
    }
}
