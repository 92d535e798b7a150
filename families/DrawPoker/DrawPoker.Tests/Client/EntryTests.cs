/*
 * Drives the draw poker table through entering and leaving, with Push handing in the server's
 * messages and clicks and keys playing the player's part. The usual path is OpenShell or OpenClub,
 * then the Info message that fills the seats, then a leave or a lost connection; where the stored
 * room itself matters, a test sets it and loads the scene by hand. Results are read from the scene
 * nodes, the requests sent, the stored room setting and Opened, the list of scenes gone to. Time
 * limits are checked from both sides, just before and just after they run out.
 */
using Client.Club;
using Client.Games.DrawPoker;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Popups;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Tests.Games.DrawPoker;

/// <summary>The way onto the table and off it: the stored room, the zone and the join, the leave popup, and what a failed entry or a missing answer leaves.</summary>
public sealed class EntryTests : DrawPokerTest
{
    [Fact]
    public void AStoredRoom_SwitchesToTheGameZone_ThenJoins_AndItsInformationTakesTheLoadingScreenAway()
    {
        OpenShell();
        // The zone is already the table's while the loading screen still stands: joining alone
        // does not clear it, the Info message below does.
        Assert.Equal(DrawPokerCommands.ShellZone, SFS.currentZone);
        Assert.True(Host.IsActive(N(DrawPokerScene.Loading)));
        // The player comes second in the message, yet the name is read from the own-seat node: the
        // seating is turned so that the viewer gets that place.
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, "", Player, "", "", ""));
        Assert.False(Host.IsActive(N(DrawPokerScene.Loading)));
        Assert.Equal(DrawPokerTable.MyState.Player, Table.myCurrentState);
        Assert.Equal(Player, TextOf(DrawPokerScene.OwnSeat + "Name"));
    }

    [Fact]
    public void TheClubTable_EntersItsOwnZone_OnTheClubConnection()
    {
        OpenClub();
        Assert.Equal(DrawPokerCommands.ClubZone, SFS_club.currentZone);
        // The session id is added to the ordinary Info message, and the club table must keep it as
        // sent.
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.BadugiGameType, Player, "bot1").PutUtfString(DrawPokerKeys.SessionId, "S-77"));
        Assert.False(Host.IsActive(N(DrawPokerScene.Loading)));
        Assert.Equal("S-77", GameTable_club.sessionId);
    }

    [Fact]
    public void NoStoredRoomWhileConnected_SendsNothing_AndAfterASecondTellsThePlayer_WhoseOkGoesBackToTheLobby()
    {
        Connect(LobbyZone);
        Prefs.DeleteKey(DrawPokerLaunch.RequestedRoomSetting);
        Host.LoadScene(DrawPokerLaunch.TableScene);
        Host.Frame();
        // 0.8 and then 0.4 seconds make 1.2, so the two checks stand on either side of the
        // one-second delay.
        Wait(0.8);
        Assert.False(Host.IsActive(PopupLayouts.PopupBox));
        Wait(0.4);
        Assert.True(Host.IsActive(PopupLayouts.PopupBox));
        Assert.Equal("Couldn't Connect to Server", Host.TextOf(PopupLayouts.PopupTitle));
        // A zone still at the lobby's shows that no entry was tried without a stored room.
        Assert.Equal(LobbyZone, SFS.currentZone);
        Host.Click(PopupLayouts.SingleButton);
        Assert.Equal([SceneKey.Lobby], Opened);
    }

    [Fact]
    public void No_SendsNothing_AndKeepsTheRoom_Yes_SendsLogoutUser_AndLeavesOnlyOnTheServersReply()
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "bot1"));
        Host.Click(N(DrawPokerScene.Exit));
        Assert.Equal("Exit to the lobby?", Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Assert.Equal(("Yes", "No"), (Host.TextOf(LeaveDialog.LeaveCaptionNode), Host.TextOf(LeaveDialog.StayCaptionNode)));
        Host.Click(LeaveDialog.StayCaptionNode);
        Settle();
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        Assert.Empty(Requests(DrawPokerCommands.LogoutUser));
        Assert.Equal(QuietRoom, Prefs.GetString(DrawPokerLaunch.RequestedRoomSetting, ""));

        Host.Click(N(DrawPokerScene.Exit));
        Host.Click(LeaveDialog.LeaveCaptionNode);
        Assert.Empty(Sent(DrawPokerCommands.LogoutUser).GetKeys());
        // The click on Yes drops the stored room and brings the loading screen back at once, but
        // the scene changes only when the LogoutUser reply is pushed.
        Assert.False(Prefs.HasKey(DrawPokerLaunch.RequestedRoomSetting));
        Assert.True(Host.IsActive(N(DrawPokerScene.Loading)));
        Assert.Empty(Opened);
        Push(DrawPokerCommands.LogoutUser, new ParamObject());
        Assert.Equal([SceneKey.Lobby], Opened);
    }

    /// <summary>
    /// Both tables ask with the same text in the same dialog; the shell's table gives it a title,
    /// the club's leaves the title empty.
    /// </summary>
    [Theory]
    [InlineData(false, DrawPokerTable.LeaveTitle)]
    [InlineData(true, "")]
    public void Escape_ClosesAnOpenProfileFirst_ThenAsksTheSharedLeaveQuestion_WhichEscapeAnswersStay(bool club, string title)
    {
        if (club) OpenClub();
        else OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "bot1"));
        // The clickable part of a seat here is the parent of its name text; clicking it opens that
        // player's profile.
        Host.Click(SeatOf("bot1").usernameTexts[0].Node.Parent!);
        Assert.True(Host.IsActive(N(DrawPokerScene.Profile)));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(N(DrawPokerScene.Profile)));
        Assert.False(Host.IsActive(LeaveDialog.PanelNode), "Escape over the profile asked to leave");

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(LeaveDialog.PanelNode));
        Assert.Equal((title, DrawPokerTable.LeaveText), (Host.TextOf(LeaveDialog.BoxNode + "Title"), Host.TextOf(LeaveDialog.BoxNode + "Text")));
        // The shell's popup and the club's are both looked at, because the test runs for either
        // table and a second question would be stacked on the first.
        Assert.False(Host.IsActive(PopupLayouts.PopupBox) || Popup_club.elements is { ActiveInHierarchy: true }, "the table's own popup asked as well");
        Host.PressKey(Key.Escape);
        Settle();
        Assert.False(Host.IsActive(LeaveDialog.PanelNode));
        Assert.Empty(Requests(DrawPokerCommands.LogoutUser));
        Assert.Empty(Opened);
        Assert.True(Host.IsActive(N(DrawPokerScene.Exit)));

        // Asking again after a stay shows that the dialog can be reopened and that its Yes still
        // sends the request.
        Host.PressKey(Key.Escape);
        Host.Click(LeaveDialog.LeaveCaptionNode);
        Sent(DrawPokerCommands.LogoutUser);
    }

    [Fact]
    public void ALeaveTheServerNeverAnswers_StillReachesTheLobby_AfterABoundedWait()
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player));
        Host.Click(N(DrawPokerScene.Exit));
        Host.Click(LeaveDialog.LeaveCaptionNode);
        Sent(DrawPokerCommands.LogoutUser);
        // The first wait stops one second short of the limit and the next ends half a second past
        // it; no LogoutUser reply is pushed, so the limit alone opens the lobby.
        Wait(DrawPokerTable.LeaveWaitSeconds - 1);
        Assert.Empty(Opened);
        Wait(1.5);
        Assert.Equal([SceneKey.Lobby], Opened);
    }

    // Nothing of the table comes after the connection drops (the server gives the seat up): the player reads so and the
    // Ok goes back to the lobby; a loss during the leave goes there at once.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AConnectionLostAtTheTable_TellsThePlayer_AndGoesBackToTheLobby(bool leaving)
    {
        OpenShell();
        Push(DrawPokerCommands.Info, InfoOf(DrawPokerLaunch.HoldemGameType, Player, "bot1"));
        if (leaving)
        {
            Host.Click(N(DrawPokerScene.Exit));
            Host.Click(LeaveDialog.LeaveCaptionNode);
            Sent(DrawPokerCommands.LogoutUser);
        }
        Assert.True(Scenario.Cut(Player));
        // The client notices the cut with a delay, so the test runs until its connected flag
        // falls, then gives the table one more frame to react.
        Pump(() => !SFS.connectedToServer, "the loss");
        Host.Frame();
        if (leaving)
        {
            // The player has already chosen to go, so no Ok click stands between the loss and the
            // lobby.
            Assert.Equal([SceneKey.Lobby], Opened);
            return;
        }
        Assert.Equal(DrawPokerTable.ConnectionLostTitle, Host.TextOf(PopupLayouts.PopupTitle));
        Assert.Equal(DrawPokerTable.ConnectionLostText, Host.TextOf(PopupLayouts.PopupMessage));
        Assert.Empty(Opened);
        Host.Click(PopupLayouts.SingleButton);
        Assert.Equal([SceneKey.Lobby], Opened);
    }

    /// <summary>
    /// The unknown room fails at the join; the quiet room is joined but no Info message follows.
    /// Both must end with the same title, the loading screen gone and a log line.
    /// </summary>
    [Theory]
    [InlineData("DrawPoker_NoSuchRoom", false)]
    [InlineData(QuietRoom, true)]
    public void AFailedJoin_OrAnInformationThatNeverComes_EndsWithAMessage_AndTheLobby(string room, bool joins)
    {
        // The quiet room is set up before the client connects, so that the second case finds a
        // room to join.
        QuietRoomOf(DrawPokerCommands.ShellZone);
        Connect(LobbyZone);
        Prefs.SetString(DrawPokerLaunch.RequestedRoomSetting, room);
        Host.LoadScene(DrawPokerLaunch.TableScene);
        Host.Frame();
        // The wait for the room's information runs from the start: the join's own wait moves the client's clock little.
        if (joins) Until(() => SFS.currentRoom?.Name == room, "the join", 0.001f);
        else Until(() => Host.IsActive(PopupLayouts.PopupBox), "the message of the failed join");
        if (joins)
        {
            // One second before the limit there must be no message yet; the 1.5 seconds after it
            // cross the limit.
            Wait(DrawPokerTable.EntryWaitSeconds - 1);
            Assert.False(Host.IsActive(PopupLayouts.PopupBox));
            Wait(1.5);
        }
        Assert.Equal(DrawPokerTable.NotJoinedTitle, Host.TextOf(PopupLayouts.PopupTitle));
        Assert.False(Host.IsActive(N(DrawPokerScene.Loading)));
        Host.Click(PopupLayouts.SingleButton);
        Assert.Equal([SceneKey.Lobby], Opened);
        Assert.Contains(Logs.Lines, l => l.Message.Contains("back to the lobby", StringComparison.Ordinal));
    }

    [Fact]
    public void TheDebugNotes_KeepTheTenNewest()
    {
        OpenShell();
        var room = Component.FindFirst<DrawPokerRoom>()!;
        // Eleven notes push out the first: notes 2 to 11 stay, oldest first, each ended by a line
        // break, while the other text holds note 11 alone.
        for (int i = 1; i <= 11; i++) room.AddStageNote("note " + i);
        Assert.Equal(string.Concat(Enumerable.Range(2, 10).Select(i => "note " + i + "\n")), room.stageNotesText!.Value);
        Assert.Equal("note 11\n", room.lastStageNoteText!.Value);
    }
}
