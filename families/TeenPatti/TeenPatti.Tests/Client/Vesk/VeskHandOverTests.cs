/*
 * Feeds table replies into an open lobby through Dispatch and checks what the hand-over leaves
 * behind: the table name, the spare rooms, the zone and the canvas that is active. Joining and
 * zone switching finish some time after the dispatch, so those tests pump until the table canvas
 * or a toast appears before they assert. Much of the state is static, such as
 * ZoneManager.GamePlay_Zone, MyInfo.GameName and LobbyServer.tableName, so a test sets what it
 * relies on after Open and before the dispatch. The last test skips the replies and turns the
 * lobby canvas off itself.
 */
using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Games.TeenPatti.Vesk3Patti.Table;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using ZoneManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.ZoneManager;

namespace Client.Tests.Games.TeenPatti.Vesk;

/// <summary>From a table reply to the table canvas: the rooms kept, each route's zone, the refusals and the lobby's silence afterwards.</summary>
public sealed class VeskHandOverTests : VeskLobbyTest
{
    /// <summary>
    /// The canvas becomes active at the end of the hand-over, so zone and table name are asserted
    /// only after this wait.
    /// </summary>
    private void WaitTable() => Pump(() => Host.IsActive(GamePlay.CanvasNode), "the table canvas");

    [Fact]
    public void ThreeRooms_JoinTheFirst_AndKeepTheOtherTwoForSwitching()
    {
        var lobby = Open();
        // The GetGameTable reply names no zone; the one entered is taken from this static, so it
        // must be set before the dispatch.
        ZoneManager.GamePlay_Zone = ZoneManager.PlayNow_Table_GamePlay_Zone;
        lobby.Dispatch("GetGameTable", new ParamObject().PutBool("status", true).PutUtfStringArray("tableNames", ["T1", "T2", "T3"]).PutInt("maxPlayer", 5));
        WaitTable();
        Assert.Equal("T1", LobbyServer.tableName);
        // The joined room is taken out of the list: T1, T2, T3 leaves T2 and T3, so a later switch
        // cannot pick the current table.
        Assert.Equal(["T2", "T3"], TableName.tableNames);
        Assert.Equal("T1", Prefs.GetString("RequestedSFSRoomValue"));
        Assert.Equal(ZoneManager.PlayNow_Table_GamePlay_Zone, SFS.currentZone);
        Assert.False(Host.IsActive(LobbyWorkingScene.LobbyCanvasNode));
    }

    // route, the reply's command and keys, the game the shell launched, the zone entered
    [Theory]
    [InlineData("play now", "CreateGameTable", "3patti", ZoneManager.LurpattiGameZone)]
    [InlineData("variation", "CreateGameTable", "3patti_variation", ZoneManager.LurpattiVariationGameZone)]
    [InlineData("blind", "GetBlindTables", "3patti", ZoneManager.PlayNow_Table_GamePlay_Zone)]
    public void EachRoute_EntersItsOwnZone_WhateverPrivateAttemptCameBefore(string route, string command, string game, string zone)
    {
        var lobby = Open();
        MyInfo.GameName = game;
        // Set as if a private attempt had been left behind; none of the expected zones is the
        // private one, so the flag must not decide the route.
        lobby.IsGoingToPriavateTable = true;
        // CreateGameTable carries parallel arrays of names and player counts, the blind reply a
        // single name. Play now and variation send the same reply, so only the game name set above
        // separates their zones.
        var reply = command == "CreateGameTable"
            ? new ParamObject().PutBool("status", true).PutUtfStringArray("resTblName", ["R_" + route]).PutIntArray("resPlrCount", [1])
            : new ParamObject().PutBool("status", true).PutUtfString("tableName", "R_" + route);
        lobby.Dispatch(command, reply);
        WaitTable();
        Assert.Equal(zone, SFS.currentZone);
        Assert.Equal("R_" + route, LobbyServer.tableName);
        if (route == "blind") Assert.False(GamePlay.canSee);
    }

    [Fact]
    public void ACreatedTable_IsIgnored_UnlessTheShellLaunchedAClassicGame()
    {
        var lobby = Open();
        MyInfo.GameName = "rummy";
        // The reply is successful and names a room, which leaves the game name as the reason for
        // ignoring it.
        lobby.Dispatch("CreateGameTable", new ParamObject().PutBool("status", true).PutUtfStringArray("resTblName", ["X"]));
        // Nothing visible marks an ignored reply, so the test lets pending work finish before
        // checking that nothing changed.
        Settle();
        Assert.Equal("", LobbyServer.tableName);
        Assert.Equal(ZoneManager.Lobby_Zone, SFS.currentZone);
    }

    // reply, the toast
    [Theory]
    [InlineData("empty rooms", LobbyServer.NoTableText)]
    [InlineData("refused", "you don't have sufficient balance")]
    [InlineData("quick match without a room", LobbyServer.NoTableText)]
    [InlineData("blind refused", "Problem in fetching table")]
    [InlineData("variation refused", "Server error! Try again later!")]
    public void AFailedReply_TellsThePlayer_TakesTheLoaderDown_AndFreesTheRequest(string reply, string toast)
    {
        var lobby = Open();
        // With the sandbox's answer dropped, the request stays pending until the reply dispatched
        // below; otherwise the real answer could release it first and the last assertion would
        // prove nothing.
        Scenario.DropReply("GetGameTable", 1);
        GetGameTable.GameTableRequest(100, "classic", "normal", 0, 0);
        WaitRequest("GetGameTable");
        // Raised by hand so that finding the loader gone afterwards shows the failed reply took it
        // down.
        lobby.ShowLoader("Joining");
        // The refusals differ in shape: an empty room list and a quick match without a room both
        // come with status true, and the variation reply uses tableStatus instead of status.
        var (command, p) = reply switch
        {
            "empty rooms" => ("GetGameTable", new ParamObject().PutBool("status", true).PutUtfStringArray("tableNames", [])),
            "refused" => ("GetGameTable", new ParamObject().PutBool("status", false).PutUtfString("message", toast)),
            "quick match without a room" => ("QuickMatchRequest", new ParamObject().PutBool("status", true)),
            "blind refused" => ("GetBlindTables", new ParamObject().PutBool("status", false)),
            _ => ("GetVariationTable", new ParamObject().PutBool("tableStatus", false)),
        };
        lobby.Dispatch(command, p);
        Assert.Equal(toast, ToastShown);
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Assert.True(Host.IsActive(LobbyWorkingScene.LobbyCanvasNode));
        // Only the GetGameTable rows answer the request that was made, so only they can be
        // expected to clear its name.
        if (command == "GetGameTable") Assert.DoesNotContain("GetGameTable", GetGameTable.requestName);
    }

    [Fact]
    public void AFailedZoneSwitch_TellsThePlayer_AndTheLobbyStays()
    {
        var lobby = Open();
        ZoneManager.GamePlay_Zone = "NoSuchZone";
        lobby.Dispatch("GetGameTable", new ParamObject().PutBool("status", true).PutUtfStringArray("tableNames", ["T1"]));
        // The reply itself is good and the failure comes later, from the zone switch, so the toast
        // has to be waited for.
        Pump(() => ToastShown == LobbyServer.SwitchFailedText, "the failed switch told");
        Assert.False(Host.IsActive(LobbyWorkingScene.LoaderNode));
        Assert.False(Host.IsActive(GamePlay.CanvasNode));
    }

    [Fact]
    public void WithTheTableCanvasShown_NoLobbyHandlerRuns()
    {
        Open();
        // A room to sit in: without a table name the table goes straight back to the lobby.
        Sandbox.GameServer.CreateRoom(ZoneManager.Lobby_Zone, new Sandbox.GameServer.RoomSettings { Name = "T1" });
        LobbyServer.tableName = "T1";
        CanvasActivator.instance!.LobbyCanvasActivator(false);
        Assert.Equal(0, SFS.HandlerCount("GetUserDetails"));
        // The handler count covers one command; this push checks another by its effect, as a lobby
        // handler still running would set HaveAnyMessage.
        PushToPlayer("SendMessage", new ParamObject());
        Assert.False(Lobby.HaveAnyMessage);
        Assert.True(Host.IsActive(GamePlay.CanvasNode));
    }
}
