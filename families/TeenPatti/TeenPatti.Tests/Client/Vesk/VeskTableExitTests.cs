/*
 * Covers how a player leaves a table, either for another table or for a lobby, and what is left
 * behind in static state. Pushed or scripted table lists drive the switch: the table logs out,
 * tries the listed rooms and falls back to the lobby when none can be had. The tests follow this
 * through the recorded requests, the joined room in SFS and the pending names in TableName. The
 * reason for leaving travels to the lobby in one of two static notices, depending on which lobby
 * the player returns to.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.GameServer;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>The table's ways out: the table list and the switch, failed joins, the leave for the lobby, and the refusals that end there.</summary>
public sealed class VeskTableExitTests : VeskTableTest
{
    /// <summary>
    /// A join by name succeeds only if the sandbox has the room, so a test makes a join fail by
    /// listing a name it never passes here.
    /// </summary>
    private void Room(string name) => Sandbox.GameServer.CreateRoom(ZoneManager.PlayNow_Table_GamePlay_Zone, new RoomSettings { Name = name, MaxUsers = 5 });

    /// <summary>
    /// Called without names it still sends the tableNames key, with an empty array, under a true
    /// status. That is an empty list, which is a different case from a refused one.
    /// </summary>
    private static ParamObject TableList(params string[] names) =>
        new ParamObject().PutBool("status", true).PutUtfStringArray("tableNames", names).PutInt("maxPlayer", 5);

    // deluxe, variation, "isVariation" sent
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(false, true, 1)]
    [InlineData(true, false, 2)]
    [InlineData(true, true, 1)]
    public void TheSwitchButton_AsksForATableLikeThisOne(bool deluxe, bool variation, int isVariation)
    {
        OpenTable();
        GamePlay.isDeluxeTable = deluxe;
        // Variation outranks deluxe: with both flags set the request carries 1, and 2 goes out
        // only for a deluxe table without variation.
        Teen_Patti.isVariationTable = variation;
        Recorder.Clear();
        GamePlay.instance!.SwitchTablebuttonClick();
        Pump(() => Recorder.CountOf("GetGameTable") >= 1, "the table list request");
        var p = Recorder.RequestsOf("GetGameTable")[0].Params;
        // The comparison covers the order as well as the names, so adding, dropping or moving a
        // key in the request fails here.
        Assert.Equal(["userId", "bootAmt", "bettingType", "tableType", "isVariation", "isBlind", "tournamentId", "versionNum", "deviceType", "moneyType", "previousTable"], p.GetKeys().ToArray());
        Assert.Equal(isVariation, p.GetInt("isVariation"));
        Assert.Equal(100, p.GetDouble("bootAmt"));
        Assert.Equal("Game Money", p.GetUtfString("moneyType"));
    }

    [Fact]
    public void ATableListOfTwo_LeavesWithSwitch_EntersTheFirst_AndKeepsTheSecond()
    {
        OpenTable();
        Room("A");
        Room("B");
        Recorder.Clear();
        Push("GetGameTable", TableList("A", "B"));
        Pump(() => SFS.currentRoom?.Name == "A", "the room A joined");
        Assert.Equal("switch", Recorder.RequestsOf("LogoutUser")[0].Params.GetUtfString("leaveType"));
        // Once the room is joined, both the static field and the stored preference name the room
        // just entered, not the one left behind.
        Assert.Equal("A", Teen_Patti.previousTable);
        Assert.Equal("A", Prefs.GetString("RequestedSFSRoomValue"));
        // The name that was entered is taken off the pending list, while the other stays for a
        // later switch.
        Assert.Equal(["B"], TableName.tableNames);
    }

    [Fact]
    public void ASwitch_TakesTheLastTablesCommunityCardsAway()
    {
        OpenTable();
        Push("CommunityCards", new ParamObject().PutIntArray("communityCards", [4, 5]));
        Assert.Equal(2, GamePlay.instance!.pokerTeenPattiCommunityCard.Count(c => c.ActiveSelf));
        Room("A");
        Push("GetGameTable", TableList("A"));
        Pump(() => SFS.currentRoom?.Name == "A", "the room A joined");
        Assert.All(GamePlay.instance!.pokerTeenPattiCommunityCard, c => Assert.False(c.ActiveSelf));
        // A card pushed at the new table lights the first slot again, so the switch must turn the
        // slots off and leave them usable.
        Push("CommunityCards", new ParamObject().PutIntArray("communityCards", [9]));
        Assert.True(GamePlay.instance!.pokerTeenPattiCommunityCard[0].ActiveSelf);
    }

    [Fact]
    public void AFailedJoinOfA_TakesB_AndKeepsBothPending()
    {
        OpenTable();
        Room("B");
        // Only B exists on the server, so the join of A fails and the table moves on to B by
        // itself. In contrast to a first join that succeeds, neither name is removed from the
        // pending list.
        Push("GetGameTable", TableList("A", "B"));
        Pump(() => SFS.currentRoom?.Name == "B", "the room B joined");
        Assert.Equal(["A", "B"], TableName.tableNames);
    }

    [Fact]
    public void AFailedJoinWithNothingPending_FetchesAListFromTheLobbyZone_AndSitsAtIt()
    {
        var table = OpenTable();
        TableName.tableNames.Clear();
        Recorder.Clear();
        // With the pending list empty and no room called "Gone", the join fails with nothing to
        // fall back on, which forces a fresh list to be fetched.
        LobbyServer.tableName = "Gone";
        table.OnTableSwitch();
        Pump(() => Recorder.RequestsOf("GetGameTable").Any(r => r.Zone == ZoneManager.Lobby_Zone), "the list asked from the lobby zone");
        // All three conditions are needed: the client has come back from the lobby zone, it holds
        // a seat, and the table name is no longer "Gone".
        Pump(() => SFS.currentZone == ZoneManager.PlayNow_Table_GamePlay_Zone && table.seated && LobbyServer.tableName.StartsWith("Vesk_"), "seated at the new table");
    }

    [Fact]
    public void ADeluxeTableNamingThisOne_OnlySaysSo()
    {
        OpenTable();
        Recorder.Clear();
        Push("GetDeluxeTable", new ParamObject().PutBool("status", true).PutUtfString("tableName", LobbyServer.tableName));
        Assert.Equal("You are already at same table", Host.TextOf(GamePlay.MessageTextNode));
        Assert.Equal(0, Recorder.CountOf("LogoutUser"));
    }

    [Fact]
    public void ARefusedList_IsAskedAgainSpaced_ThenThePlayerGoesToTheLobby()
    {
        OpenTable();
        // Set after the table is open, so that the opening itself is not refused.
        Scenario.AnswerWith("GetGameTable", new ParamObject().PutBool("status", false).PutUtfString("message", "No table"));
        Recorder.Clear();
        GamePlay.instance!.SwitchTablebuttonClick();
        Pump(() => Recorder.CountOf("GetGameTable") >= 2, "the second ask");
        Pump(() => GameKey == "lobby", "the lobby opened");
        // The first ask is not a retry, hence the one added to MaxListRetries. After the last
        // refusal the player leaves, and the notice is the server's own message instead of a
        // built-in toast.
        Assert.Equal(Teen_Patti.MaxListRetries + 1, Recorder.CountOf("GetGameTable"));
        Assert.Equal("No table", Client.Shell.Loader.Sceneload.lobbyNotice);
        Assert.Equal("leave", Recorder.RequestsOf("LogoutUser").Last().Params.GetUtfString("leaveType"));
    }

    [Fact]
    public void AnEmptyList_EndsAtTheLobby_WithAToast()
    {
        OpenTable();
        Push("GetGameTable", TableList());
        Pump(() => GameKey == "lobby", "the lobby opened");
        Assert.Equal(Teen_Patti.NoOtherTableToast, Client.Shell.Loader.Sceneload.lobbyNotice);
        Assert.False(Host.IsActive(GamePlay.LoaderNode));
    }

    [Fact]
    public void AfterLeaving_PlayersInfoChangesNothing()
    {
        var table = OpenTable();
        table.Logout();
        // A copy is taken so that the comparison would notice a change made inside the table's own
        // collection.
        var before = table.CurrentPlayers.ToArray();
        // The push carries the right room name, so the room check cannot be what drops it. Only
        // the earlier Logout can.
        table.OnExtensionResponseReceived("PlayersInfo", new ParamObject().PutUtfString("roomName", table.roomName).PutUtfStringArray("playersName", ["X"]), null);
        Assert.Equal(before, table.CurrentPlayers);
    }

    [Fact]
    public void NoTableName_TakesTheExitPath()
    {
        var table = OpenTable();
        Recorder.Clear();
        LobbyServer.tableName = "";
        table.StartGame();
        Pump(() => GameKey == "lobby", "the lobby opened");
        // Single also proves that the exit path sends its leave no more than once.
        Assert.Equal("leave", Recorder.RequestsOf("LogoutUser").Single().Params.GetUtfString("leaveType"));
    }

    [Fact]
    public void AnInfoThatFails_EndsAtTheLobby_AfterTheSeatTimeOut()
    {
        var table = OpenTable();
        Teen_Patti.SeatWaitSeconds = 3;
        // The function given to Record picks the exception for each round call by name. Here only
        // AssignTableBoot throws, which breaks HandleInfo partway through.
        Record(name => name == nameof(ITableRound.AssignTableBoot) ? new FormatException("bad boot") : null);
        Recorder.Clear();
        table.OnTableSwitch();
        Push("Info", new ParamObject().PutLong("tableId", 3).PutDouble("bootAmt", 100));
        Pump(() => Recorder.RequestsOf("LogException").Any(r => r.Params.GetUtfString("methodName") == "HandleInfo"), "the report");
        // The failed Info is reported but never gets as far as asking for a seat. The player is
        // therefore freed by the seat wait, set to 3 seconds above, and reads the no-seat toast.
        Assert.Equal(0, Recorder.CountOf("JoinIn"));
        Pump(() => GameKey == "lobby", "the lobby after the time-out");
        Assert.Equal(Teen_Patti.NoSeatToast, Client.Shell.Loader.Sceneload.lobbyNotice);
    }

    /// <summary>A player whose turns ran out is put out by the dealer; the lobby the table leads to says why.</summary>
    [Fact]
    public void MissedTurns_PutThePlayerOut_AndTheMainLobbyIsToldWhy()
    {
        OpenTable(bots: 1, more: s => s with { MissedTurnsAllowed = 1, TurnSeconds = 2 });
        // Waiting for the own panel first makes sure that the turn about to run out is the
        // player's and not the bot's.
        Pump(() => Host.IsActive(GamePlay.PanelNode), "the own turn");
        Pump(() => GameKey == "lobby", "the lobby after the missed turn");
        // The list pattern matches only an array holding exactly this player, and it is false for
        // a missing array.
        Assert.Contains(Recorder.Replies, r => r.UserName == Player && r.Command == "PlayersInfo" && r.Params.GetUtfStringArray("inactiveUsers") is [Player]);
        Assert.Equal(Teen_Patti.InactiveToast, Client.Shell.Loader.Sceneload.lobbyNotice);
        Assert.Equal("", Teen_Patti.exitNotice);
    }

    // the lobby the table's way out leads to; where the reason waits: the main lobby's notice, or the edition's own
    [Theory]
    [InlineData(Client.Shell.Loader.SceneKey.Lobby, true)]
    [InlineData(LobbyWorkingScene.Key, false)]
    public void TheReasonForTheWayOut_WaitsForTheLobbyItLeadsTo(string home, bool mainLobby)
    {
        // Set before the table opens. The reason must land in exactly one of the two notices, with
        // the other left empty, or a lobby opened later could show a stale message.
        Client.Shell.Loader.SceneKey.HomeLobby = home;
        OpenTable();
        Push("GetGameTable", TableList());
        Pump(() => GameKey == "lobby", "the lobby opened");
        Assert.Equal(mainLobby ? Teen_Patti.NoOtherTableToast : "", Client.Shell.Loader.Sceneload.lobbyNotice);
        Assert.Equal(mainLobby ? "" : Teen_Patti.NoOtherTableToast, Teen_Patti.exitNotice);
    }

    // The toast is up for under three seconds from the lobby's showing; waiting there for the player's details, which a slow
    // server brings later than that, would read it after it has gone.
    [Fact]
    public void TheLobby_ShowsWhyTheTableSentThePlayerBack_Once()
    {
        Teen_Patti.exitNotice = Teen_Patti.NoOtherTableToast;
        Open(waitForDetails: false);
        Assert.Equal(Teen_Patti.NoOtherTableToast, ToastShown);
        // Showing the notice uses it up, so the next time the lobby opens it does not repeat the
        // reason.
        Assert.Equal("", Teen_Patti.exitNotice);
    }
}
