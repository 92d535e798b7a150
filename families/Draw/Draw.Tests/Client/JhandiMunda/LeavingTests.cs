using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.UI.Kit;
using Contracts.Draw;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;

namespace Client.Tests.Games.Draw.JhandiMunda;

/// <summary>
/// EXIT and the back key at the table ask the shared leave question before the table is left:
/// Stay (tapped, or the back key) keeps the player seated with nothing sent, Leave tells the server
/// and opens the lobby.
/// </summary>
public sealed class LeavingTests : JhandiMundaTest
{
    public enum Way { ExitButton, BackKey }

    public enum Answer { StayTapped, StayByBackKey, Leave }

    [Theory]
    [InlineData(Way.ExitButton, Answer.StayTapped)]
    [InlineData(Way.ExitButton, Answer.StayByBackKey)]
    [InlineData(Way.ExitButton, Answer.Leave)]
    [InlineData(Way.BackKey, Answer.StayTapped)]
    [InlineData(Way.BackKey, Answer.StayByBackKey)]
    [InlineData(Way.BackKey, Answer.Leave)]
    public void ExitAndTheBackKey_AskFirst_StayKeepsTheTable_LeaveGoesToTheLobby(Way way, Answer answer)
    {
        Enter(Short());
        Recorder.Clear();
        if (way == Way.ExitButton) Tap(JhandiMundaScene.Exit);
        else Press();

        Assert.True(Host.IsActive(LeaveDialog.PanelNode), "the table was left without a question");
        Assert.Equal("Leave the table?", Host.TextOf(LeaveDialog.BoxNode + "Title"));
        Assert.Equal("Chips on the board stay in the round; its throw settles them.", Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Assert.Equal("Leave", Host.TextOf(LeaveDialog.LeaveCaptionNode));
        Assert.Equal("Stay", Host.TextOf(LeaveDialog.StayCaptionNode));
        Assert.Empty(Recorder.RequestsOf(JhandiMundaCommands.UserLeaveRoom));

        switch (answer)
        {
            case Answer.StayTapped: Tap(LeaveDialog.StayNode); break;
            case Answer.StayByBackKey: Press(); break;
            case Answer.Leave: Tap(LeaveDialog.LeaveNode); break;
        }

        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "the question stayed up");
        if (answer == Answer.Leave)
        {
            Pump(() => Recorder.RequestsOf(JhandiMundaCommands.UserLeaveRoom).Count == 1, "the leave sent");
            Pump(() => Prefs.GetString("GameKey") == "lobby", "the lobby");
            return;
        }
        Host.Frame();
        Assert.Empty(Recorder.RequestsOf(JhandiMundaCommands.UserLeaveRoom));
        Assert.NotEqual("lobby", Prefs.GetString("GameKey"));
        Assert.True(Host.IsActive(JhandiMundaScene.Exit), "the table went");
    }

    private void Press()
    {
        Host.PressKey(Key.Escape);
        Host.Frame();
        Clock.Drain();
    }
}
