using Client.Games.Ludo.Lobby;
using Client.Games.Ludo;
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Contracts.Ludo;
using Engine.Hosting;
using Engine.Input;
using Engine.Storage;

namespace Client.Tests.Games.Ludo;

/// <summary>The stored sound, music and vibration settings, sharing a private code, and the ways of leaving.</summary>
public sealed class SettingsAndLeavingTests(SharedSandbox shared) : LudoTest(shared), IClassFixture<SharedSandbox>
{
    [Theory]
    // Stored values before the table opens, then what each switch shows: music on, sound on, vibration on.
    [InlineData(null, null, null, true, false, false)]
    [InlineData("1", "1", "1", false, true, true)]
    [InlineData(null, "0", null, true, false, false)]
    [InlineData(null, "yes", null, true, false, false)]
    public void TheStoredSettings_AreReadWithTheirSenses(string? musicOff, string? sound, string? vibrate, bool musicOn, bool soundOn, bool vibrateOn)
    {
        foreach (var (key, value) in new[] { (LudoGameManager.MusicOffSetting, musicOff), (LudoGameManager.SoundSetting, sound), (LudoGameManager.VibrateSetting, vibrate) })
            if (value == null) Prefs.DeleteKey(key); else Prefs.SetString(key, value);
        OpenStaged();
        Assert.Equal((musicOn, soundOn, vibrateOn), (Gm.musicOn!.ActiveSelf, Gm.soundOn!.ActiveSelf, Gm.vibrateOn!.ActiveSelf));
        Assert.Equal((!musicOn, !soundOn, !vibrateOn), (Gm.musicOff!.ActiveSelf, Gm.soundOff!.ActiveSelf, Gm.vibrateOff!.ActiveSelf));
        Assert.Equal(vibrateOn, LudoLobbyManager.isVibration_Ludo);
    }

    [Fact]
    public void TheSwitches_WriteTheSettings_MusicAndSoundInOppositeSenses()
    {
        OpenStaged();
        Host.Click(LudoBoardScene.SettingsButton);
        Host.Click(Gm.musicOn!.ActiveSelf ? Gm.musicOn : Gm.musicOff!);
        Host.Click(Gm.soundOn!.ActiveSelf ? Gm.soundOn : Gm.soundOff!);
        Host.Click(Gm.vibrateOn!.ActiveSelf ? Gm.vibrateOn : Gm.vibrateOff!);
        Assert.Equal(("1", "0", "1"), (Prefs.GetString(LudoGameManager.MusicOffSetting), Prefs.GetString(LudoGameManager.SoundSetting), Prefs.GetString(LudoGameManager.VibrateSetting)));
        Assert.Equal((false, false, true), (Gm.musicOn!.ActiveSelf, Gm.soundOn!.ActiveSelf, Gm.vibrateOn!.ActiveSelf));
        Host.Click(Gm.musicOn!.ActiveSelf ? Gm.musicOn : Gm.musicOff!);
        Host.Click(Gm.vibrateOn!.ActiveSelf ? Gm.vibrateOn : Gm.vibrateOff!);
        Assert.False(Prefs.HasKey(LudoGameManager.MusicOffSetting));
        Assert.False(Prefs.HasKey(LudoGameManager.VibrateSetting));
        Assert.False(LudoLobbyManager.isVibration_Ludo);
    }

    [Fact]
    public void APrivateTablesCode_IsSharedOnTheClipboard()
    {
        LudoLobbyManager.isPrivateGameTable = true;
        Ludo_Zones.ludoGameRoom = "LudoTable_9";
        OpenStaged();
        Assert.True(Host.IsActive(LudoBoardScene.ShareButton));
        Assert.Equal("LudoTable_9", Host.TextOf(LudoBoardScene.CodeText));
        Host.Click(LudoBoardScene.ShareCode);
        Assert.Contains("Join with this code \"LudoTable_9\" on Ludo to play with friends and enjoy game play.", Clipboard.Text);
    }

    [Theory]
    [InlineData(LudoBoardScene.SettingsPanel)]
    [InlineData(LudoBoardScene.ChatPopup)]
    [InlineData(LudoBoardScene.InfoPanel)]
    public void TheBackKey_ClosesAnOpenPanelFirst_ThenAsksTheLeaveQuestion_WhichStayKeepsTheTable(string panel)
    {
        OpenStaged();
        Deliver(LudoCommands.Info, Info("blue"));
        Deliver(LudoCommands.PlayersInfo, Players([Player], ["blue"]));
        if (panel == LudoBoardScene.SettingsPanel) Host.Click(LudoBoardScene.SettingsButton);
        else if (panel == LudoBoardScene.ChatPopup) Host.Click(LudoBoardScene.ChatButton);
        else Host.Click(Seat(Player).infoButton!.Node);
        Assert.True(Host.IsActive(panel));

        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(panel));
        Assert.False(Host.IsActive(LudoBoardScene.ExitPopup));

        Host.PressKey(Key.Escape);
        Assert.True(Host.IsActive(LudoBoardScene.ExitPopup));
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.False(Host.IsActive(panel));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(LudoBoardScene.ExitPopup));
        Assert.NotNull(LudoGameManager.instance_);

        // The panel opens again with one press of its button: closing it by the back key left its switch right.
        if (panel == LudoBoardScene.SettingsPanel) Host.Click(LudoBoardScene.SettingsButton);
        else if (panel == LudoBoardScene.ChatPopup) Host.Click(LudoBoardScene.ChatButton);
        else Host.Click(Seat(Player).infoButton!.Node);
        Assert.True(Host.IsActive(panel));
    }

    [Theory]
    [InlineData(false, LudoCommands.LobbyScene)]
    [InlineData(true, LudoCommands.LobbyAdvanceScene)]
    public void Back_LeavesTheRoom_ClearsTheSession_AndOpensTheEditionsLobby(bool advance, string key)
    {
        OpenQuiet(advance);
        Prefs.SetString(LudoCommands.SessionSetting, "55");
        Host.Click(LudoBoardScene.LobbyButton);
        Host.Click(LudoBoardScene.ExitYes);
        WaitSent(LudoCommands.RoomLeave);
        Assert.Equal("0", Prefs.GetString(LudoCommands.SessionSetting));
        Assert.Equal(key, Prefs.GetString(SceneKey.GameKey));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeaveQuestion_SaysAGameUnderWayIsLost_ButNotBeforeTheStartNorAfterTheResult(bool backKey)
    {
        string Asked()
        {
            if (backKey) Host.PressKey(Key.Escape);
            else Host.Click(LudoBoardScene.LobbyButton);
            Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
            string words = Gm.exitDialog!.Message!.Value;
            Host.Click(LudoBoardScene.ExitNo);
            Assert.False(Host.IsActive(LudoBoardScene.ExitPopup));
            return words;
        }

        OpenQuiet();
        Push(LudoCommands.Info, Info(LudoValues.Blue));
        Push(LudoCommands.PlayersInfo, Players([Player], [LudoValues.Blue]));
        Assert.Equal(LudoGameManager.LeaveWords, Asked());
        SeatTwo();
        Assert.Equal(LudoGameManager.LeaveGameWords, Asked());
        Push(LudoCommands.GameWinner, new Platform.GameServer.ParamObject().PutUtfStringArray(LudoKeys.Winner_names, ["rival"])
            .PutUtfStringArray(LudoKeys.Winner_color, [LudoValues.Red]).PutDoubleArray(LudoKeys.Winner_winAmts, [18]).PutIntArray(LudoKeys.Winner_ranks, [1])
            .PutUtfStringArray(LudoKeys.Looser_Name, [Player]).PutUtfStringArray(LudoKeys.Loose_color, [LudoValues.Blue]).PutDoubleArray(LudoKeys.Loose_amt, [10]));
        Assert.Equal(LudoGameManager.LeaveWords, Asked());
        Assert.Equal(0, Sent(LudoCommands.RoomLeave));
    }

    [Fact]
    public void TheMaintenanceOk_OpensTheMainLobby_AndKeepsTheSession()
    {
        OpenQuiet();
        Prefs.SetString(LudoCommands.SessionSetting, "55");
        Push(LudoCommands.GameMaintenance, new Platform.GameServer.ParamObject().PutBool(LudoKeys.GameMaintance, true).PutUtfString("message", "Back soon"));
        Assert.Equal("Back soon", Host.TextOf(LudoBoardScene.MaintenanceText));
        Host.Click(LudoBoardScene.MaintenanceOk);
        WaitSent(LudoCommands.RoomLeave);
        Assert.Equal((SceneKey.Lobby, "55"), (Prefs.GetString(SceneKey.GameKey), Prefs.GetString(LudoCommands.SessionSetting)));
    }

    // The maintenance notice stands over the table and waits for its OK: the back key asks no leave question over it,
    // whose Leave went to the Ludo lobby instead of out of the server's way.
    [Fact]
    public void TheBackKey_UnderTheMaintenanceNotice_AsksNothing_AndTheNoticesOkStillLeaves()
    {
        OpenQuiet();
        SeatTwo();
        Push(LudoCommands.GameMaintenance, new Platform.GameServer.ParamObject().PutBool(LudoKeys.GameMaintance, true).PutUtfString("message", "Back soon"));
        for (int press = 0; press < 2; press++)
        {
            Host.PressKey(Key.Escape);
            Assert.False(Host.IsActive(LudoBoardScene.ExitPopup), "the back key asked to leave over the maintenance notice");
            Assert.True(Host.IsActive(LudoBoardScene.MaintenanceText));
        }
        Assert.Equal(0, Sent(LudoCommands.RoomLeave));
        Host.Click(LudoBoardScene.MaintenanceOk);
        WaitSent(LudoCommands.RoomLeave);
        Assert.Equal(SceneKey.Lobby, Prefs.GetString(SceneKey.GameKey));
    }

    // The notice of a table left (taken off for missed turns, or a game over while away) answers the back key as its OK
    // does, back to the Ludo lobby at once, rather than with a leave question drawn over it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBackKey_OnTheTableClosedNotice_LeavesAsItsOkDoes(bool advance)
    {
        OpenQuiet(advance);
        SeatTwo();
        Push(LudoCommands.LeaveRoom, new Platform.GameServer.ParamObject().PutBool(LudoKeys.Status, true).PutUtfString("message", "You missed too many turns."));
        Assert.True(Host.IsActive(LudoBoardScene.RoomLeaveText));
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(LudoBoardScene.ExitPopup), "the back key asked to leave over the notice");
        WaitSent(LudoCommands.RoomLeave);
        Assert.Equal("0", Prefs.GetString(LudoCommands.SessionSetting));
        Assert.Equal(advance ? LudoCommands.LobbyAdvanceScene : LudoCommands.LobbyScene, Prefs.GetString(SceneKey.GameKey));
    }

    // The result board is the game's end: its one way out is "Back to lobby", and the back key answers as that button does.
    // A panel left open under the board (table info, chat, settings) is not what the key reaches: the board lies over it.
    // A leave question asked before the result stands over the board and answers the key first (stay), the board then.
    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "")]
    [InlineData(false, LudoBoardScene.InfoPanel)]
    [InlineData(false, LudoBoardScene.ChatPopup)]
    [InlineData(true, LudoBoardScene.SettingsPanel)]
    [InlineData(false, LudoBoardScene.ExitPopup)]
    [InlineData(true, LudoBoardScene.ExitPopup)]
    public void TheBackKey_OnTheResultBoard_GoesBackToTheLobbyAsItsButtonDoes(bool advance, string openBefore)
    {
        OpenQuiet(advance);
        SeatTwo();
        Prefs.SetString(LudoCommands.SessionSetting, "77");
        if (openBefore == LudoBoardScene.SettingsPanel) Host.Click(LudoBoardScene.SettingsButton);
        else if (openBefore == LudoBoardScene.ChatPopup) Host.Click(LudoBoardScene.ChatButton);
        else if (openBefore == LudoBoardScene.InfoPanel) Host.Click(Seat(Player).infoButton!.Node);
        else if (openBefore == LudoBoardScene.ExitPopup) Host.Click(LudoBoardScene.LobbyButton);
        if (openBefore.Length > 0) Assert.True(Host.IsActive(openBefore));

        Push(LudoCommands.GameWinner, new Platform.GameServer.ParamObject().PutUtfStringArray(LudoKeys.Winner_names, ["rival"])
            .PutUtfStringArray(LudoKeys.Winner_color, [LudoValues.Red]).PutDoubleArray(LudoKeys.Winner_winAmts, [18]).PutIntArray(LudoKeys.Winner_ranks, [1])
            .PutUtfStringArray(LudoKeys.Looser_Name, [Player]).PutUtfStringArray(LudoKeys.Loose_color, [LudoValues.Blue]).PutDoubleArray(LudoKeys.Loose_amt, [10]));
        Pump(() => Host.IsActive(LudoResultBoard.LobbyButton), "the result board");

        if (openBefore == LudoBoardScene.ExitPopup)
        {
            Host.PressKey(Key.Escape);
            Assert.False(Host.IsActive(LudoBoardScene.ExitPopup), "the back key did not answer the leave question over the board");
            Assert.True(Host.IsActive(LudoResultBoard.Board));
            Assert.Equal(0, Sent(LudoCommands.RoomLeave));
        }
        Host.PressKey(Key.Escape);
        Assert.False(Host.IsActive(LudoBoardScene.ExitPopup), "the back key asked to leave over the result board");
        WaitSent(LudoCommands.RoomLeave);
        Assert.Equal("0", Prefs.GetString(LudoCommands.SessionSetting));
        Assert.Equal(advance ? LudoCommands.LobbyAdvanceScene : LudoCommands.LobbyScene, Prefs.GetString(SceneKey.GameKey));
    }

    [Fact]
    public void AFailedFirstEntry_SaysSo_AndGoesBackToTheLudoLobby()
    {
        Connect(LobbyZone);
        Sandbox.GameServer.AddZone(LudoCommands.GameZone);
        Ludo_Zones.ludoGameRoom = "NoSuchTable";
        Host.LoadScene(LudoCommands.GameScene);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == LudoCommands.LobbyScene, "the way back to the Ludo lobby");
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("'NoSuchTable' could not be entered", StringComparison.Ordinal));
        Assert.False(LudoLobbyManager.isEnterInMatchAgain);
    }

    // The lobby's unfinished game cannot be entered for another reason than a room that is gone (here the room does not
    // exist in the zone): the busy overlay of the entry would wait for a state that never comes, so the board says so
    // and goes back to the Ludo lobby as a failed first entry does.
    [Fact]
    public void AFailedReEntry_SaysSo_AndGoesBackToTheLudoLobby_WithoutTheBusyOverlay()
    {
        Connect(LobbyZone);
        Sandbox.GameServer.AddZone(LudoCommands.GameZone);
        LudoLobbyManager.isEnterInMatchAgain = true;
        Ludo_Zones.alreadyJoinedZone = LudoCommands.GameZone;
        Ludo_Zones.alreadyJoinedRoom = Ludo_Zones.ludoGameRoom = "NoSuchTable";
        Host.LoadScene(LudoCommands.GameScene);
        Pump(() => Prefs.GetString(SceneKey.GameKey) == LudoCommands.LobbyScene, "the way back to the Ludo lobby");
        Host.Frame();
        Assert.Null(LudoGameManager.instance_);
        Assert.False(Ludo_Reconnection.isReconnect);
        Assert.False(LudoLobbyManager.isEnterInMatchAgain);
        Assert.Equal(0, Recorder.CountOf(LudoCommands.LudoReconnectInfo));
    }

    [Fact]
    public void AResumeOfAFullTable_LeavesALiveConnectionAlone()
    {
        OpenQuiet();
        SeatTwo();
        Assert.True(Gm.isGameStarted);
        int logins = Recorder.Logins.Count;
        Gm.OnApplicationPause(true);
        Assert.True(LudoGameManager.isGamePaused_Bool);
        Gm.OnApplicationPause(false);
        Settle();
        Host.Frames(5);
        Assert.Equal(logins, Recorder.Logins.Count);
        Assert.Equal(Quiet, Client.Net.SFS.currentRoom?.Name);
    }

    // At a table of three paying two places the game goes on after the first finisher. A player whose last pawn came
    // home keeps the place and its prize whether it stays or leaves, yet the question still said leaving loses the game
    // and its fee; it now says the prize is paid when the game ends. Another player's finish changes nothing.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeaveQuestion_AfterThePlayersOwnFinish_SaysThePrizeIsPaid_NotThatTheGameIsLost(bool backKey)
    {
        string Asked()
        {
            if (backKey) Host.PressKey(Key.Escape);
            else Host.Click(LudoBoardScene.LobbyButton);
            Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
            string words = Gm.exitDialog!.Message!.Value;
            Host.Click(LudoBoardScene.ExitNo);
            return words;
        }
        Platform.GameServer.ParamObject Finished(string name, string colour, double prize) => new Platform.GameServer.ParamObject()
            .PutUtfString(LudoKeys.Pawn_color, colour).PutUtfString(LudoKeys.Win_player_name, name)
            .PutDouble(LudoKeys.Current_amount, 1000).PutDouble(LudoKeys.Win_amount, prize);

        OpenQuiet();
        Push(LudoCommands.Info, Info(LudoValues.Blue, max: 3, win: "36,18").PutInt(LudoKeys.Max_winner, 2));
        Push(LudoCommands.PlayersInfo, Players([Player, "rival", "third"], [LudoValues.Blue, LudoValues.Red, LudoValues.Green]));
        Assert.Equal(LudoGameManager.LeaveGameWords, Asked());
        Push(LudoCommands.WinnerResponseToAll, Finished("rival", LudoValues.Red, 36));
        Assert.Equal(LudoGameManager.LeaveGameWords, Asked());
        Push(LudoCommands.WinnerResponseToAll, Finished(Player, LudoValues.Blue, 18));
        string words = Asked();
        Assert.Equal(LudoGameManager.LeaveFinishedWords(18), words);
        Assert.Contains("your prize of 18 is paid when the game ends", words);
        Assert.DoesNotContain("lose", words);
        Assert.Equal(0, Sent(LudoCommands.RoomLeave));
    }

    // The question asked during the game stands open as the game ends for the player (its result, or being taken off):
    // its words no longer say that leaving loses the game and its fee.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheLeaveQuestion_OpenAsTheGameEnds_NoLongerSaysTheGameIsLost(bool removed)
    {
        OpenQuiet();
        SeatTwo();
        Host.Click(LudoBoardScene.LobbyButton);
        Assert.Equal(LudoGameManager.LeaveGameWords, Gm.exitDialog!.Message!.Value);
        if (removed) Push(LudoCommands.LeaveRoom, new Platform.GameServer.ParamObject().PutBool(LudoKeys.Status, true).PutUtfString("message", "You missed too many turns."));
        else Push(LudoCommands.GameWinner, new Platform.GameServer.ParamObject().PutUtfStringArray(LudoKeys.Winner_names, [Player])
            .PutUtfStringArray(LudoKeys.Winner_color, [LudoValues.Blue]).PutDoubleArray(LudoKeys.Winner_winAmts, [18]).PutIntArray(LudoKeys.Winner_ranks, [1])
            .PutUtfStringArray(LudoKeys.Looser_Name, ["rival"]).PutUtfStringArray(LudoKeys.Loose_color, [LudoValues.Red]).PutDoubleArray(LudoKeys.Loose_amt, [10]));
        Assert.True(Host.IsActive(Client.UI.Kit.LeaveDialog.PanelNode));
        Assert.Equal(LudoGameManager.LeaveWords, Gm.exitDialog.Message.Value);
    }

    // A notice the server sends without words still says what happened: taken off for missed turns, or maintenance.
    [Theory]
    [InlineData(LudoCommands.LeaveRoom, null)]
    [InlineData(LudoCommands.LeaveRoom, "")]
    [InlineData(LudoCommands.LeaveRoom, "   ")]
    [InlineData(LudoCommands.GameMaintenance, null)]
    [InlineData(LudoCommands.GameMaintenance, "")]
    public void ANoticeWithoutWords_SaysWhatHappened(string command, string? message)
    {
        OpenQuiet();
        SeatTwo();
        bool removal = command == LudoCommands.LeaveRoom;
        var p = new Platform.GameServer.ParamObject().PutBool(removal ? LudoKeys.Status : LudoKeys.GameMaintance, true);
        if (message != null) p.PutUtfString("message", message);
        Push(command, p);
        var text = removal ? LudoBoardScene.RoomLeaveText : LudoBoardScene.MaintenanceText;
        Assert.True(Host.IsActive(text));
        Assert.Equal(removal ? "You missed too many turns and were taken off the table." : "The game is under maintenance. Please come back later.", Host.TextOf(text));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("came without words", StringComparison.Ordinal));
    }
}
