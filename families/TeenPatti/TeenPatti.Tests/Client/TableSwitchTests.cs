/*
 * Follows the player from one table to another by three routes. The switch button asks for a
 * match, and an offer of another table logs out, leaves and reloads the screen. The candidate walk
 * tries LobbyServer.roomToJoin in turn when a table refuses the player, and "GameTable" moves to a
 * newly made table; neither of these reloads the screen on success. The room names live in static
 * and stored state that outlasts a screen, so the tests set them beforehand and check them
 * afterwards.
 */
using Client.Games.TeenPatti;
using Client.Net;
using Contracts.TeenPatti;
using Engine.Hosting;
using Engine.Storage;
using Platform.GameServer;
using Sandbox.Families.TeenPatti;

namespace Client.Tests.Games.TeenPatti;

/// <summary>Moving between tables against the sandbox: the switch button, the candidate walk and a new table by "GameTable".</summary>
public sealed class TableSwitchTests : TableServicesTest
{
    // The sandbox's own tables play a boot of 100; the test's tables play their own.
    private static readonly TeenPattiTableSettings Stakes = new() { Bots = 2, Boot = 150 };

    /// <summary>
    /// Opens the player's table with a boot of 150, so that the sandbox's own tables do not match
    /// the switch request.
    /// </summary>
    private void PrepareStakes() => Prepare(Stakes);

    /// <summary>
    /// Opens a second table with the same stakes and one bot betting blind, as a target for a
    /// switch. The seat count must equal the player's table for the eight-seat case.
    /// </summary>
    private void OpenOther(int seats = 5) =>
        TeenPattiDealer.OpenTable(Sandbox, GameZone, OtherRoom, Stakes with { Bots = 1, MaxPlayers = seats }).BotScript = _ => new BotMove(TeenPattiTable.ModeBlind);

    /// <summary>
    /// Checks that the request repeats the present table's stakes and names that table as
    /// previousTable, with the keys in a fixed order.
    /// </summary>
    [Fact]
    public void TheSwitchButton_AsksForATableOfTheseStakes_WithItsKeysInOrder()
    {
        PrepareStakes();
        Sit();
        Menu(TeenPattiTableServicesLayout.SwitchTableButton);
        var r = UntilSent(TeenPattiCommands.QuickMatchRequest);
        Assert.Equal(["userId", "gameId", "clientId", "maxPot", "maxChaal", "bootAmt", "bettingType", "moneyType", "tableType", "previousTable"], Keys(r));
        Assert.Equal(1001, r.Params.GetInt("userId"));
        Assert.Equal(1, r.Params.GetInt("gameId"));
        Assert.Equal(12800, r.Params.GetDouble("maxPot"));
        Assert.Equal(3200, r.Params.GetDouble("maxChaal"));
        Assert.Equal(150, r.Params.GetDouble("bootAmt"));
        Assert.Equal("Real Money", r.Params.GetUtfString("moneyType"));
        Assert.Equal("normal", r.Params.GetUtfString("tableType"));
        Assert.Equal(TableRoom, r.Params.GetUtfString("previousTable"));
    }

    /// <summary>
    /// With the reply dropped, just the request's own time-out can end the wait; it must free the
    /// screen without touching the seat.
    /// </summary>
    [Fact]
    public void ASwitchTheServerNeverAnswers_LiftsTheLoaderWhenItTimesOut_AndThePlayerStaysSeated()
    {
        PrepareStakes();
        Sit();
        Sandbox.Scenario.DropReply(TeenPattiCommands.QuickMatchRequest);
        Menu(TeenPattiTableServicesLayout.SwitchTableButton);
        UntilSent(TeenPattiCommands.QuickMatchRequest);
        Assert.True(Table.Loader!.ActiveSelf);
        // One second short of the time-out the loader must still be up; the next step of two
        // seconds crosses it.
        Host.Step(SFS.ExtensionTimeoutSeconds - 1);
        Assert.True(Table.Loader.ActiveSelf);
        Host.Step(2);
        Assert.False(Table.Loader.ActiveSelf);
        Assert.Equal(Teen_Patti.SwitchUnansweredToast, LastToast);
        Assert.Equal(TableRoom, LobbyServer.tableName);
        Assert.True(View.seats[0].IsOwn);
        Assert.Equal(0, Sent("LogoutUser"));
        Menu(TeenPattiTableServicesLayout.SwitchTableButton);
        // Waits for the second request in total, which proves that the button works again after
        // the time-out.
        UntilSent(TeenPattiCommands.QuickMatchRequest, 2);
    }

    [Fact]
    public void WithNoOtherTable_TheSameTableIsToldAndTheLoaderHides()
    {
        PrepareStakes();
        Sit();
        Menu(TeenPattiTableServicesLayout.SwitchTableButton);
        Until(() => LastToast == Teen_Patti.SameTableToast, "the same-table toast");
        Assert.False(Table.Loader!.ActiveSelf);
        Assert.Equal(TableRoom, LobbyServer.tableName);
        Assert.Equal(0, Sent("LogoutUser"));
        // The answer came: its request's time-out says nothing later.
        Host.Step(SFS.ExtensionTimeoutSeconds + 1);
        Assert.False(Host.Logs.Contains("the switch got no answer"));
    }

    /// <summary>
    /// Runs for both screen layouts, since the reload has to come back to the same one and not just
    /// to any table.
    /// </summary>
    [Theory]
    [InlineData(8, TeenPattiTableScene.EightSeatKey)]
    [InlineData(5, TeenPattiTableScene.FiveSeatKey)]
    public void AnOfferOfAnotherTable_LogsOut_Leaves_Reloads_AndJoinsItWithoutANewLogin(int seats, string key)
    {
        Prepare(Stakes with { MaxPlayers = seats });
        OpenOther(seats);
        MyInfo.tableMaxPlayer = seats;
        LobbyServer.lastRoomJoin = TableRoom;
        Sit(key);
        // The reload replaces Table, so the old one is kept here to send it a late message.
        var old = Table;
        int logins = Recorder.LoginCount;
        Menu(TeenPattiTableServicesLayout.SwitchTableButton);
        // LobbyOpens also counts a reload of the table screen, so GameKey is checked next to tell
        // which screen was asked for.
        Until(() => LobbyOpens == 1, "the table screen reloads");
        Assert.Equal(key, GameKey);
        Assert.Single(Requests("LogoutUser"));
        Assert.Equal(OtherRoom, LobbyServer.tableName);
        Assert.Equal(OtherRoom, LobbyServer.lastRoomJoin);
        Assert.Equal(OtherRoom, Prefs.GetString(Teen_Patti.TableSetting));
        // This flag outlasts the screen and lets the reloaded table join without a login; it is
        // cleared once the player sits there.
        Assert.True(MyInfo.switched);
        Assert.Null(SFS.currentRoom);
        // Messages meanwhile are not handled by the table that is going.
        old.OnExtensionResponseReceived("UnPublishMessage", new ParamObject().PutUtfString("UnPublishMessage", "late"), null);
        Assert.False(old.TableRemoved!.ActiveSelf);

        // The scene change is only recorded until now, so the test loads the requested screen
        // itself.
        Host.LoadScene(GameKey);
        Host.Frame();
        Until(() => View.seats[0].IsOwn, "seated at the other table");
        Assert.Equal(OtherRoom, SFS.currentRoom?.Name);
        Assert.Equal(logins, Recorder.LoginCount);
        Assert.False(MyInfo.switched);
        Assert.Equal(seats, View.seats.Length);
    }

    /// <summary>
    /// The offer equals lastRoomJoin, not tableName, and that alone makes it count as already asked
    /// for: "B" is ignored although the table is "A".
    /// </summary>
    [Fact]
    public void AnOfferOfTheTableAlreadyAskedFor_ChangesNothing_AndHidesTheLoader()
    {
        OpenUnconnected(informed: true);
        LobbyServer.tableName = "A";
        LobbyServer.lastRoomJoin = "B";
        Table.Loader!.SetActive(true);
        Push("QuickMatchRequest", new ParamObject().PutUtfString("tableName", "B"));
        Assert.False(Table.Loader.ActiveSelf);
        Assert.Equal("A", LobbyServer.tableName);
        Assert.False(Table.LogOutForSwitchTable);
        Assert.False(Table.OnClickLogOut);
    }

    /// <summary>
    /// The first candidate turns the player away, so the walk leaves its room, drops it from the
    /// list and joins the second on the same screen.
    /// </summary>
    [Fact]
    public void ATableThatTurnsThePlayerAway_IsLeft_AndTheNextCandidateJoined()
    {
        PrepareStakes();
        Dealer.RefuseJoiners = true;
        OpenOther();
        // The list is static and could hold names from before, so it is emptied to make the order
        // of candidates certain.
        LobbyServer.roomToJoin.Clear();
        LobbyServer.roomToJoin.AddRange([TableRoom, OtherRoom]);
        OpenTable();
        Until(() => LobbyServer.tableName == OtherRoom, "moved to the next candidate");
        Until(() => View.seats[0].IsOwn, "seated at the next candidate");
        Assert.Equal(OtherRoom, SFS.currentRoom?.Name);
        Assert.Equal(OtherRoom, MyInfo.GameTableName);
        Assert.Equal(OtherRoom, MyInfo.lastRoomJoin);
        // The refused table is removed, while the one that accepted the player stays in the list.
        Assert.Equal([OtherRoom], LobbyServer.roomToJoin);
        Assert.DoesNotContain(SFS.joinedRooms, r => r.Name == TableRoom);
        Assert.Equal(0, LobbyOpens);
        Until(() => Sandbox.State.ExceptionReports.Count >= 2, "the walk's two diagnostic reports");
        Assert.Contains(Sandbox.State.ExceptionReports, r => r["method_name"].StartsWith("before sfs leave room list " + TableRoom, StringComparison.Ordinal));
        Assert.Contains(Sandbox.State.ExceptionReports, r => r["method_name"] == "after sfs leave room list " + OtherRoom);
    }

    /// <summary>
    /// The only candidate refuses, so the walk runs out: the player is logged out once and lands in
    /// the lobby with the reason in a toast.
    /// </summary>
    [Fact]
    public void AWalkWithNoCandidateLeft_GoesToTheLobbyWithAToast()
    {
        Prepare();
        Dealer.RefuseJoiners = true;
        LobbyServer.roomToJoin.Clear();
        LobbyServer.roomToJoin.Add(TableRoom);
        OpenTable();
        var toast = Host.Get("GeneralToastText").GetComponent<Engine.UI.Text>()!; // the lobby replaces the table's nodes
        Until(() => LobbyOpens == 1, "the lobby opens");
        Assert.Equal(Teen_Patti.LobbyKey, GameKey);
        Assert.Equal(Teen_Patti.NoTableLeftToast, toast.Value);
        Assert.Single(Requests("LogoutUser"));
    }

    /// <summary>
    /// The new table's name is made by the server and is thus read after the move, then compared
    /// with each place that stores it.
    /// </summary>
    [Fact]
    public void GameTable_LogsOutOfTheOldTableFirst_ThenMovesAndNamesTheNewOne()
    {
        Prepare();
        Sit();
        MyInfo.bootAmt_ = 100;
        Table.TeenPattiTableCreation();
        // Waits for both the name and the room, since the name changes before the room has been
        // joined.
        Until(() => LobbyServer.tableName != TableRoom && SFS.currentRoom?.Name == LobbyServer.tableName, "moved to the new table");
        var created = LobbyServer.tableName;
        Assert.StartsWith(GameZone + "_New_100_", created);
        Assert.Equal(created, Teen_Patti.tableName);
        Assert.Equal(created, Prefs.GetString(LobbyServer.RequestedRoomSetting));
        var logout = Assert.Single(Requests("LogoutUser"));
        // The one log-out went to the old room, which shows that it was sent before the move.
        Assert.Equal(TableRoom, logout.Room);
        Until(() => View.seats[0].IsOwn, "seated at the new table");
        Assert.Equal(0, LobbyOpens);
    }

    /// <summary>
    /// A refusal stores the name all the same but starts no move: the server's message becomes the
    /// toast, the loader hides and no log-out begins.
    /// </summary>
    [Fact]
    public void GameTable_Refused_IsToldAndStillStoresTheName()
    {
        OpenUnconnected(informed: true);
        Table.Loader!.SetActive(true);
        Push("GameTable", new ParamObject().PutBool("status", false).PutUtfString("tableName", "T9").PutUtfString("message", "No seat for you"));
        Assert.Equal("T9", Teen_Patti.tableName);
        Assert.Equal("T9", Prefs.GetString(Teen_Patti.TableSetting));
        Assert.Equal("No seat for you", LastToast);
        Assert.False(Table.Loader.ActiveSelf);
        Assert.False(Table.OnClickLogOut);
    }
}
