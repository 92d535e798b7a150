using Client.Games.Draw;
using Client.Games.Draw.JhandiMunda;
using Client.UI.Kit;
using Contracts.Draw;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Platform.GameServer;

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

    // A notice that arrives while the question stands is seen and answers the back key: the connection
    // message stands over the question, which is still there once the message is answered; the table's
    // maintenance box, drawn with the table, takes the question's place.
    [Fact]
    public void ANoticeArrivingUnderTheQuestion_IsSeen_AndTheBackKeyAnswersTheNotice()
    {
        Enter(Short());
        Tap(JhandiMundaScene.Exit);
        int pressed = 0;
        Client.UI.Popups.Popup.Show("Connection", "Your connection is slow.", "OK", () => pressed++);
        Host.Frame();
        Assert.True(Host.IsActive(LeaveDialog.PanelNode), "the message closed the question");
        Tap(Client.UI.Popups.PopupLayouts.SingleButton);
        Assert.Equal(1, pressed);
        Client.UI.Popups.Popup.Show("Connection", "Your connection is slow.", "OK", () => pressed++);
        Host.Frame();
        Press();
        Assert.Equal(2, pressed);
        Assert.False(Client.UI.Popups.Popup.IsShown);
        Assert.True(Host.IsActive(LeaveDialog.PanelNode), "the back key answered the question under the message");

        Push(JhandiMundaCommands.GameMaintenance, new ParamObject().PutBool("isGameMaintenance", true).PutUtfString("gameMaintenanceStatus", "Back soon"));
        for (int i = 0; i < 400 && !Host.IsActive(JhandiMundaScene.Maintenance); i++) Clock.Play(0.25);
        Assert.True(Host.IsActive(JhandiMundaScene.Maintenance), "no maintenance box after the round");
        Host.Frame();
        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "the question stands over the maintenance box");
        Recorder.Clear();
        Press();
        Pump(() => Prefs.GetString("GameKey") == "lobby", "the lobby by the maintenance box's LOBBY");
    }

    private void Press()
    {
        Host.PressKey(Key.Escape);
        Host.Frame();
        Clock.Drain();
    }
}
