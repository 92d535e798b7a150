/*
 * Plays out the ways off the club table and back onto it against a scripted server: the lobby
 * button and its question, a switch to another table, and a reconnect after a resume. A test first
 * brings the table to a state with Seated, or with OpenTable and pushed messages, then clicks
 * controls or pushes replies, and reads the outcome from the shown nodes, the recorded commands
 * and the load counters. Server traffic is awaited through WaitSent and Pump, while time limits
 * are crossed with Host.Step. The tests about unanswered requests replace the static
 * Teen_Patti_club.Limits before the table opens, so that the known wait applies to the request
 * they send.
 */
using Client.Club;
using Client.Games.ClubTeenPatti;
using Client.UI.Kit;
using Engine.Storage;
using Platform.GameServer;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;
using S = Client.Games.ClubTeenPatti.ClubTeenPattiTableScene;

namespace Client.Tests.Games.ClubTeenPatti;

/// <summary>Leaving the table, moving to another, the bounded waits for answers, and coming back after a resume or a loss.</summary>
public sealed class LeavingTests : ClubTableTest
{
    /// <summary>
    /// The wording depends on whether leaving costs anything: a player still in the hand is warned
    /// about the pot, while one who has packed or only watches gets the plain sentence. The
    /// "spectator" row seats two others and leaves the player out of the names.
    /// </summary>
    [Theory]
    // who the player is at the table, the question's words
    [InlineData("in the hand", "You are in this hand: leaving packs it, and your chips in the pot are lost.")]
    [InlineData("packed", "You go back to the club lobby.")]
    [InlineData("spectator", "You go back to the club lobby.")]
    public void TheLobbyButton_AsksFirst_StayAndTheBackKeyKeepTheTable_LeaveLeavesEvenFromTheHand(string who, string words)
    {
        if (who == "spectator") Seated("A", "B");
        else Seated("A", Player);
        // A bet of 0 under the player's own name with the packed flag set folds the hand. Without
        // this push the "packed" row would stay in the hand and get the warning.
        if (who == "packed")
            Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, Player).PutUtfString(K.BetOptions, C.Packed).PutDouble(K.Bet, 0).PutBool(K.Packed, true));

        Host.Click(S.Exit);
        // The shared leave question (the menu's own question, under its own names, stays down).
        Assert.True(Host.IsActive(LeaveDialog.BoxNode), "the Lobby button left without a question");
        Assert.False(Host.IsActive(ClubTableChrome.ExitConfirm));
        Assert.Equal(("Leave the table?", words, "Leave", "Stay"),
            (Host.TextOf(LeaveDialog.BoxNode + "Title"), Host.TextOf(LeaveDialog.BoxNode + "Text"),
             Host.TextOf(LeaveDialog.LeaveNode), Host.TextOf(LeaveDialog.StayNode)));
        Host.Click(LeaveDialog.StayNode);
        Assert.False(Host.IsActive(LeaveDialog.BoxNode));

        // The second round dismisses the question with the back key instead of Stay. The frame
        // lets the key be handled before the checks, which also make sure that one press does not
        // close this question and raise the menu's own.
        Host.Click(S.Exit);
        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        Assert.False(Host.IsActive(LeaveDialog.BoxNode), "the back key left the question up");
        Assert.False(Host.IsActive(ClubTableChrome.ExitConfirm), "the back key asked again under the question");
        // A further second gives a wrongly started leave time to show, so the zero counts cover
        // both ways of staying.
        Host.Step(1);
        Assert.Equal(0, SentCount(C.LogoutUser));
        Assert.Equal(0, LobbyLoads);

        // Leave goes without the money test: a player in the hand leaves it, as the question says.
        Host.Click(S.Exit);
        Host.Click(LeaveDialog.LeaveNode);
        Assert.False(Host.IsActive(ClubTableChrome.TableMoney));
        // Read straight after the click and before the logout is awaited: the loader has to tell
        // the player about the move while the server is still being spoken to.
        Assert.Equal(Teen_Patti_club.MovingToLobby, Host.TextOf(S.LoaderText));
        WaitSent(C.LogoutUser);
        Pump(() => LobbyLoads == 1, "the club lobby");
    }

    // The table's maintenance box, drawn with the table, comes up while the question stands: the question
    // gives way, the box is seen and answers a tap, and the back key presses the box's button, not the question's.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMaintenanceNoticeArrivingUnderTheLobbyButtonsQuestion_TakesItsPlace_AndAnswersTheBackKey(bool backKey)
    {
        Seated("A", Player);
        Host.Click(S.Exit);
        Assert.True(Host.IsActive(LeaveDialog.BoxNode));
        Push(C.MaintenanceStatus, new ParamObject().PutUtfStringArray(K.MaintenPlayerName, [Player]).PutUtfString(K.StartTime, "10:00")
            .PutUtfString(K.EndTime, "11:00").PutUtfString(K.Message, "Back soon"));
        Host.Frame();
        Assert.True(Host.IsActive(S.Maintenance));
        Assert.False(Host.IsActive(LeaveDialog.BoxNode), "the question stands over the maintenance notice");
        // Giving way is not the same as answering Leave, so no logout may have gone out by now.
        Assert.Equal(0, SentCount(C.LogoutUser));
        // Both ways of answering the box have to end alike, with the box down and one lobby load.
        // A back key that still reached the hidden question would leave the box standing.
        if (backKey)
        {
            Host.PressKey(Engine.Input.Key.Escape);
            Host.Frame();
        }
        else Host.Click(S.MaintenanceLeave);
        Assert.False(Host.IsActive(S.Maintenance));
        Pump(() => LobbyLoads == 1, "the club lobby");
    }

    /// <summary>
    /// Follows one open question through three states of the hand, which proves that its text is
    /// worked out again while it stands and not fixed at the click that opened it.
    /// </summary>
    [Fact]
    public void TheLobbyButtonsQuestion_FollowsTheHand_DealtToThePlayerOrPackedWhileItStands()
    {
        OpenTable();
        Push(C.Info, Info(names: ["A", Player]));
        // The second array says, seat by seat, who takes part in the hand. With [true, false] the
        // player is seated but sits this hand out, so leaving costs nothing yet.
        Push(C.PlayersInfo, Players(["A", Player], [true, false]));
        Host.Click(S.Exit);
        Assert.Equal("You go back to the club lobby.", Host.TextOf(LeaveDialog.BoxNode + "Text"));

        // The next hand takes the player in behind the question: Leave now packs it.
        Push(C.PlayersInfo, Players(["A", Player], [true, true]));
        Host.Frame();
        Assert.Equal("You are in this hand: leaving packs it, and your chips in the pot are lost.", Host.TextOf(LeaveDialog.BoxNode + "Text"));

        Push(C.PlayerBet, new ParamObject().PutUtfString(K.PlacedByName, Player).PutUtfString(K.BetOptions, C.Packed).PutDouble(K.Bet, 0).PutBool(K.Packed, true));
        Host.Frame();
        Assert.Equal("You go back to the club lobby.", Host.TextOf(LeaveDialog.BoxNode + "Text"));
        Assert.True(Host.IsActive(LeaveDialog.BoxNode));
    }

    [Fact]
    public void Exit_SendsLogoutUser_LeavesTheRoom_AndTheLobbyShowsTheClubsTables()
    {
        Seated("A", Player);
        Host.Click(S.Exit);
        Host.Click(LeaveDialog.LeaveNode);
        Assert.Equal(Teen_Patti_club.MovingToLobby, Host.TextOf(S.LoaderText));
        // WaitSent hands back the recorded parameters, so they can still be checked after the
        // lobby has replaced the table.
        var p = WaitSent(C.LogoutUser);
        Pump(() => LobbyLoads == 1, "the club lobby");

        Assert.Equal((1001, 77), (p.GetInt(K.UserId), p.GetInt(K.TableId)));
        // A clean exit needs both halves: no current room, and the zone set back to the lobby's.
        // The fromGamePlay flag is what separates a return to the club's tables from a return to
        // the club list, which the next test expects.
        Assert.Null(SFS_club.currentRoom);
        Assert.Equal(ZoneManager_club.Lobby_Zone, SFS_club.currentZone);
        Assert.True(MyInfo_club.fromGamePlay);
    }

    [Fact]
    public void LeavingAfterADisband_TheLobbyShowsTheClubList()
    {
        Seated("A", Player);
        // Calls the exit directly instead of going through the lobby button and its question. This
        // path has to leave fromGamePlay false, because a disbanded table gives no reason to go
        // back to the club's tables.
        Table.ExitToGamePlay();
        Pump(() => LobbyLoads == 1, "the club lobby");
        Assert.False(MyInfo_club.fromGamePlay);
    }

    /// <summary>
    /// A move needs a positive dbResult and a table name that differs from the current room. The
    /// first row fails on the name, the second on the result, and the third meets both.
    /// </summary>
    [Theory]
    // the reply's "dbResult" (text) and table, whether the player moves
    [InlineData("true", Room, false)]
    [InlineData("false", OtherRoom, false)]
    [InlineData("true", OtherRoom, true)]
    public void AQuickMatchReply_MovesThePlayerOnlyToAnotherTable(string found, string table, bool moves)
    {
        Seated("A", Player);
        Host.Click(S.SwitchTable);
        WaitSent(C.QuickMatchRequest);
        Push(C.QuickMatchRequest, new ParamObject().PutUtfString(K.DbResult, found).PutUtfString(K.TableName, table));
        // There is an event to wait for only when the player moves. In the other rows a second
        // passes instead, so that a mistaken move would have time to begin.
        if (moves) Pump(() => SFS_club.currentRoom?.Name == OtherRoom, "the other table's room");
        else Host.Step(1);

        Assert.Equal(moves ? OtherRoom : Room, SFS_club.currentRoom?.Name);
        // Moving loads the table scene a second time and stores the requested room's name in the
        // preferences. When nothing moves, the count stays at 1 and the setting stays empty.
        Assert.Equal(moves ? 2 : 1, TableLoads);
        Assert.Equal(moves ? OtherRoom : "", Prefs.GetString(Teen_Patti_club.RequestedRoomSetting, ""));
        Assert.Equal(moves ? OtherRoom : Room, MyInfo_club.tableName);
    }

    [Theory]
    // the reply's "dbResult" (text) and table: neither moves the player
    [InlineData("true", Room)]
    [InlineData("false", OtherRoom)]
    public void AQuickMatchThatChangesNothing_LetsTheLoaderGoAtItsReply_WithNoMessage(string found, string table)
    {
        Teen_Patti_club.Limits = new ClubTableLimits { ReplyWait = 3 };
        Seated("A", Player);
        Host.Click(S.SwitchTable);
        Assert.True(Host.IsActive(S.Loader));
        Push(C.QuickMatchRequest, new ParamObject().PutUtfString(K.DbResult, found).PutUtfString(K.TableName, table));
        Assert.False(Host.IsActive(S.Loader));
        // The step of 3.1 goes just past the wait of 3. If the reply had hidden the loader but
        // left the wait running, the no-answer toast would appear here.
        Host.Step(3.1);
        Assert.NotEqual(Teen_Patti_club.NoAnswerText, Toast);
        Assert.Equal(Room, SFS_club.currentRoom?.Name);
    }

    [Fact]
    public void AnUnansweredSwitch_LetsTheLoaderGoAfterItsWait_WithAToast()
    {
        Teen_Patti_club.Limits = new ClubTableLimits { ReplyWait = 3 };
        Seated("A", Player);
        Host.Click(S.SwitchTable);
        WaitSent(C.QuickMatchRequest);
        Assert.True(Host.IsActive(S.Loader));
        // No reply is pushed, so the wait of 3 runs out within this step of 3.1 and has to clear
        // the loader by itself.
        Host.Step(3.1);
        Assert.False(Host.IsActive(S.Loader));
        Assert.Equal(Teen_Patti_club.NoAnswerText, Toast);
    }

    [Fact]
    public void AnUnansweredSeatRequest_GivesUpTheLoader_AndALateAnswerStillSeatsThePlayer()
    {
        Teen_Patti_club.Limits = new ClubTableLimits { ReplyWait = 3 };
        OpenTable();
        Push(C.Info, Info(names: ["A", "", ""]));
        Host.Click(S.TakeSeatPrefix + 1);
        WaitSent(C.JoinIn);
        Host.Step(3.1);
        Assert.False(Host.IsActive(S.Loader));
        Assert.Equal(Teen_Patti_club.NoAnswerText, Toast);

        // Giving up the loader does not cancel the request: a positive answer that arrives after
        // the toast still seats the player and makes the stand-up button usable.
        Push(C.JoinIn, new ParamObject().PutBool(K.Status, true));
        Assert.True(Teen_Patti_club.playerSeated);
        Assert.True(Host.Get(S.StandUp).GetComponent<Engine.UI.Button>()!.Interactable);
    }

    /// <summary>
    /// Imitates the app going to the background and coming back. The step ends 0.1 past
    /// ResumeDelay, so the check that follows a resume has come due before the caller looks at the
    /// result.
    /// </summary>
    private void Resume()
    {
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        Host.Step(Client.Net.Reconnect.NetworkWatch.ResumeDelay + 0.1);
    }

    [Fact]
    public void AResumeWithTheSessionStillLive_KeepsTheTable()
    {
        Seated("A", Player);
        // Counted after seating, so the logins needed to reach the table are not mistaken for a
        // reconnect.
        int logins = Recorder.LoginCount;
        Resume();
        Host.Step(1);

        Assert.Equal(logins, Recorder.LoginCount);
        Assert.Equal(Room, SFS_club.currentRoom?.Name);
        Assert.Equal(1, TableLoads);
    }

    [Fact]
    public void AResumeAfterALoss_LogsInToTheLobbyZone_AndReloadsTheTable_BackInItsRoom()
    {
        Seated("A", Player);
        Scenario.Cut(Player);
        // The client has to notice the loss before the resume. Otherwise the resume could find a
        // session that still looks live and keep the table, as in the test above.
        Pump(() => !SFS_club.connectedToServer, "the loss");
        Resume();
        Pump(() => TableLoads == 2 && SFS_club.currentRoom?.Name == Room, "the table reloaded in its room");

        // The way back has two stages: an accepted login to the lobby zone, then the table's own
        // zone, where the client has to end up.
        Assert.Contains(Recorder.Logins, l => l.Zone == ZoneManager_club.Lobby_Zone && l.Accepted);
        Assert.Equal(Zone, SFS_club.currentZone);
    }

    [Fact]
    public void AFailedReLogin_SaysSo_AndLeavesTheTable()
    {
        Seated("A", Player);
        // The refusal is arranged after seating and before the cut, so the first login succeeds
        // and the one made after the resume is turned down.
        Scenario.RefuseLogin(Player, "No entry");
        Scenario.Cut(Player);
        Pump(() => !SFS_club.connectedToServer, "the loss");
        Resume();
        Pump(() => Toast == Teen_Patti_club.LoginProblemText, "the login problem told");
        Pump(() => LobbyLoads == 1, "the club lobby");
    }
}
