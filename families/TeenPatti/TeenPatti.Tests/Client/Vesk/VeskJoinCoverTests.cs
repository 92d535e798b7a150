using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>
/// The lobby's "Joining Play Now Table" cover from the press on a play-now row to the seat: it goes
/// when the join is answered, and a refused or unanswered join ends in the lobby with the reason.
/// </summary>
public sealed class VeskJoinCoverTests : VeskLobbyTest
{
    /// <summary>Opens the lobby, presses Play Now and then "Play" on the first row (the Fixed 100), as a player does.</summary>
    private void PressPlayOnTheFirstRow(int bots = 2)
    {
        Family.TableSettings = s => s with { Bots = bots, WaitSeconds = 30, TurnSeconds = 60 };
        MyInfo.My_UserName = Player;
        MyInfo.BonusRemaingTime = 3600;
        Open();
        Host.Click(LobbyWorkingScene.PlayNowButtonNode);
        Pump(() => Host.Find("PlayNowRow1") is { ActiveInHierarchy: true }
            && Host.Get(LobbyWorkingScene.PlayNowPanelNode).Rect.LocalScale == System.Numerics.Vector3.One, "the play-now rows shown");
        var row = Host.Get("PlayNowRow1");
        string Shown(string part) => row.FindDeep("PlayNowTemplate" + part)!.GetComponent<Engine.UI.Text>()!.Value;
        Assert.Equal(("Fixed", "100"), (Shown("Betting"), Shown("Boot")));
        Host.Click(row.FindDeep("PlayNowTemplatePlay")!);
        Assert.Equal("Joining Play Now Table", Host.TextOf(LobbyWorkingScene.LoaderTextNode));
    }

    [Fact]
    public void ThePlayNowRow_SeatsThePlayer_AndTheCoverGoes_SoTheTableTakesPresses()
    {
        PressPlayOnTheFirstRow();
        Pump(() => Teen_Patti.teen_patti is { seated: true }, "the player seated");
        Settle();
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        // The table's own buttons answer: the menu opens and its exit asks before leaving.
        Host.Click(GamePlay.MenuButtonNode);
        Pump(() => Host.IsActive(GamePlay.MenuNode) && Host.Get(GamePlay.MenuNode).Rect.LocalScale == System.Numerics.Vector3.One, "the table menu open");
        Host.Click(GamePlay.ExitButtonNode);
        Pump(() => Host.IsActive(MenuScreen.ConfirmNode), "the leave question");
    }

    // what the seat request gets, the reason the lobby shows
    [Theory]
    [InlineData("refused", "The table is full")]
    [InlineData("unanswered", Teen_Patti.NoSeatToast)]
    public void ASeatRefusedOrNeverAnswered_EndsInTheLobby_WithTheReason_AndNoCover(string answer, string reason)
    {
        Teen_Patti.SeatWaitSeconds = 4;
        if (answer == "refused") Scenario.AnswerWith("JoinIn", new ParamObject().PutBool("status", false).PutUtfString("message", reason));
        else Scenario.DropReply("JoinIn");
        PressPlayOnTheFirstRow(bots: 0);
        Pump(() => Recorder.CountOf("JoinIn") >= 1, "the seat asked for");
        Pump(() => !Host.IsActive(LobbyWorkingScene.LoaderNode), "the cover gone");
        Assert.Equal(reason, ToastShown);
        Pump(() => GameKey == "lobby", "on the way back to the lobby");
        Assert.Equal(reason, Client.Shell.Loader.Sceneload.lobbyNotice);
    }
}
