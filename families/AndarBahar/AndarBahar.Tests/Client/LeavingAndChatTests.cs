/*
 * Checks how a player leaves the Andar Bahar table, what the back key does there and how chat
 * lines are sent and shown. The tests open a quiet room on the sandbox server under the player's
 * own name, push the replies that seat the player, then click, type and press keys as a player
 * would. What left the client is read from the requests the server recorded, and what came back
 * from the nodes of the table. Since requests and chat lines travel through that server, the tests
 * wait with Until or Settle before they judge them.
 */
using Client.Games.AndarBahar;
using Client.Net;
using Engine.Hosting;

namespace Client.Tests.Games.AndarBahar;

public sealed class LeavingAndChatTests : AndarBaharTest
{
    /// <summary>
    /// The table is opened under Player, the name that the seat lists and the chat sender below are
    /// compared with.
    /// </summary>
    public LeavingAndChatTests() => OpenQuiet(Player);

    [Fact]
    public void BackToTheLobby_SendsLogoutUserBeforeTheLeave_AndWritesLobbyBeforeTheLoader()
    {
        string? keyAtLoader = null;
        // A probe stands in for the loader scene and notes the game key at the moment the scene is
        // built. A key written after the load had begun would therefore fail the test, even if it
        // were right in the end.
        Host.Scenes.Register(Client.Shell.Loader.SceneKey.LoaderScene, _ => keyAtLoader = GameKey);
        Push(AndarBaharCommands.INFO_CMD, Info());
        Host.Click(AndarBaharTableScene.LobbyButton);
        Assert.True(Host.IsActive(AndarBaharTableScene.ExitPopup));
        Host.Click(AndarBaharTableScene.ExitYes);
        Assert.Equal("lobby", keyAtLoader);
        Until(() => Requests(AndarBaharCommands.LogoutUser).Count == 1, "the logout request");
        var logout = Requests(AndarBaharCommands.LogoutUser)[0];
        // The request went to the table's room: it was sent before the leave.
        Assert.Equal(QuietRoom, logout.Room);
        // The leave is checked on the server's side, by the room's user count falling to zero, and
        // not by what the client believes.
        Until(() => Sandbox.GameServer.GetZone(Zone).Rooms.Single(r => r.Name == QuietRoom).UserCount == 0, "the room is left");
    }

    [Theory]
    [InlineData(AndarBaharTableScene.ChatButton, AndarBaharTableScene.ChatPopup)]
    [InlineData(AndarBaharTableScene.InfoButton, AndarBaharTableScene.InfoPopup)]
    [InlineData(AndarBaharTableScene.SettingsButton, AndarBaharTableScene.SettingsPopup)]
    public void TheBackKey_ClosesAnOpenPanelFirst_ThenAsksTheLeaveQuestion_WhichStayKeepsThePlayerSeated(string button, string panel)
    {
        Push(AndarBaharCommands.INFO_CMD, Info());
        Push(AndarBaharCommands.PLAYER_INFO, Players([Player, "B", "", "", ""]));
        Host.Click(button);
        Assert.True(Host.IsActive(panel));

        // One press closes one thing: the panel goes, and the leave question must not come up on
        // the same press.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(panel));
        Assert.False(Host.IsActive(AndarBaharTableScene.ExitPopup));

        BackKeyAsksToLeave_AndAgainStays();
        Assert.True(Host.IsActive(AndarBaharTableScene.Root));
    }

    /// <summary>The back key puts the leave question up, and again answers it by staying: no logout, the room kept.</summary>
    private void BackKeyAsksToLeave_AndAgainStays()
    {
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.True(Host.IsActive(AndarBaharTableScene.ExitPopup));
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(AndarBaharTableScene.ExitPopup));
        // Settling gives a logout sent by mistake the time to reach the server before the requests
        // are counted.
        Settle();
        Assert.Empty(Requests(AndarBaharCommands.LogoutUser));
        Assert.Equal(QuietRoom, SFS.currentRoom?.Name);
    }

    [Theory]
    [InlineData(AndarBaharTableScene.TimeOver)]
    [InlineData(AndarBaharTableScene.Insufficient)]
    [InlineData(AndarBaharTableScene.Maintenance)]
    public void TheBackKey_ClosesANoticeTheTableShows_AsItsOkDoes_BeforeAskingTheLeaveQuestion(string notice)
    {
        Push(AndarBaharCommands.INFO_CMD, Info());
        Push(AndarBaharCommands.PLAYER_INFO, Players([Player, "B", "", "", ""]));
        // The notices come from different replies. Time over needs the player's seat empty and the
        // name among the stood up players, maintenance needs its flag at 1, and the low funds
        // notice needs the name in the low fund list while the player is still seated.
        if (notice == AndarBaharTableScene.TimeOver)
            Push(AndarBaharCommands.PLAYER_INFO, Players(["", "B", "", "", ""]).PutUtfStringArray(Contracts.AndarBahar.AndarBaharKeys.StandUpPlayer, [Player]));
        else if (notice == AndarBaharTableScene.Maintenance)
            Push(Contracts.AndarBahar.AndarBaharCommands.MaintenanceStatus, new Platform.GameServer.ParamObject().PutInt(Contracts.AndarBahar.AndarBaharKeys.GameMaintenance, 1)
                .PutUtfString(Contracts.AndarBahar.AndarBaharKeys.GameMaintenanceMessage, "Back at noon"));
        else Push(Contracts.AndarBahar.AndarBaharCommands.GameAndPlayersInfo, Players([Player, "B", "", "", ""]).PutUtfStringArray(Contracts.AndarBahar.AndarBaharKeys.LowFundPlayers, [Player]));
        Assert.True(Host.IsActive(notice));

        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(Host.IsActive(notice), "the notice stayed open");
        Assert.False(Host.IsActive(AndarBaharTableScene.ExitPopup), "the back key over the notice asked to leave");
        // Time over's OK offers the seats again; the back key does as much.
        if (notice == AndarBaharTableScene.TimeOver) Assert.True(Host.IsActive(AndarBaharTableScene.SitHerePrefix + 0));

        BackKeyAsksToLeave_AndAgainStays();
    }

    [Fact]
    public void AnEmptyChatLine_GivesAToast_AndKeepsThePopup_AndALineGoesOutUnchanged()
    {
        Push(AndarBaharCommands.INFO_CMD, Info());
        Push(AndarBaharCommands.PLAYER_INFO, Players([Player, "B", "", "", ""]));
        Host.Click(AndarBaharTableScene.ChatButton);
        Assert.True(Host.IsActive(AndarBaharTableScene.ChatPopup));
        // Nothing has been typed yet, so this is the empty line.
        Host.Click(AndarBaharTableScene.ChatSend);
        Host.Frame();
        Assert.Equal(UIManager.EmptyChatToast, ToastShown);
        Assert.True(Host.IsActive(AndarBaharTableScene.ChatPopup));

        // A line of blanks is no line either: the same toast, nothing sent, the popup open.
        Host.Type(AndarBaharTableScene.ChatInput, "   ");
        Host.Click(AndarBaharTableScene.ChatSend);
        Host.Frame();
        Assert.Equal(UIManager.EmptyChatToast, ToastShown);
        Assert.True(Host.IsActive(AndarBaharTableScene.ChatPopup));
        Settle();
        // This is checked after settling because a line that had gone out would come back from the
        // server and show at the sender's seat.
        Assert.All(View.seats, s => Assert.False(s.playerMessageObject!.ActiveSelf));

        // Takes away the three blanks typed above, which are still in the input because the
        // refused send left them there.
        for (int i = 0; i < 3; i++) Host.PressKey(Engine.Input.Key.Backspace);
        Host.Type(AndarBaharTableScene.ChatInput, " good luck ");
        Host.Click(AndarBaharTableScene.ChatSend);
        Assert.False(Host.IsActive(AndarBaharTableScene.ChatPopup));
        Until(() => View.seats[0].playerMessageObject!.ActiveSelf, "the own line comes back to the own seat");
        // The blanks around the words survive: a line is refused when it holds nothing else, but
        // it is not trimmed before it is sent.
        Assert.Equal(" good luck ", View.seats[0].playerChatText!.Value);
        Assert.Equal(Player, UIManager.senderName);
        // The message at the seat goes away by itself, and is gone once 3.6 seconds of the host's
        // clock have passed.
        Host.Step(3.6);
        Assert.False(View.seats[0].playerMessageObject!.ActiveSelf);
    }

    [Fact]
    public void ALineFromSomeoneWithoutAShownSeat_OrWhileChatIsHidden_IsNotShown()
    {
        Push(AndarBaharCommands.INFO_CMD, Info());
        Push(AndarBaharCommands.PLAYER_INFO, Players([Player, "B", "", "", ""]));
        // The view is called directly, without the server, since Z has no seat at this table and
        // could not send from it.
        View.OnPublicMsg("Z", "hello", null);
        Assert.All(View.seats, s => Assert.False(s.playerMessageObject!.ActiveSelf));
        View.chatButton!.Node.SetActive(false);
        View.OnPublicMsg("B", "hello", null);
        Assert.All(View.seats, s => Assert.False(s.playerMessageObject!.ActiveSelf));
        View.chatButton.Node.SetActive(true);
        // The same line from the same player now shows, which proves that the hidden chat button
        // held it back before and not something about the seat.
        View.OnPublicMsg("B", "hello", null);
        Assert.True(View.seats[1].playerMessageObject!.ActiveSelf);
    }
}
