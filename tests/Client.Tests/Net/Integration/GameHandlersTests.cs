/*
 * Checks what the GameHandlers request builders put on the wire: command name, parameters with
 * their types and order, and target room. Builders maps a key to a call, Cases maps the same key
 * to the expected command and parameter dump, and one theory joins the two. Ready logs in, joins
 * the Lobby and sets the static values that builders read, so it has to run before a builder whose
 * values are compared. The sandbox takes the commands without replying, which keeps requests in
 * SFS.pendingExtensionRequests for inspection. Further tests cover password logging, the error
 * report and the calls that send nothing.
 */
using Client.Net;
using Platform.GameServer;
using Sandbox.GameServer;

namespace Client.Tests.Net.Integration;

/// <summary>
/// The class's shared sandbox, with a silent handler (no reply) for each command the builders send
/// that the sandbox does not serve: the game server records only requests that something takes, and
/// the client's request must stay pending for the tests to see it. Registered once, before any test.
/// </summary>
public sealed class SilentCommandsSandbox : SharedSandbox
{
    /// <summary>
    /// Takes the command names from the second column of Cases, so a new row gets its handler
    /// without a change here. StoreDBErrorHandler has no row and is added by hand. Distinct is
    /// needed because builders share commands: GetUserDetails, for instance, stands in three rows.
    /// The handlers are empty, as a reply would end the pending state.
    /// </summary>
    public SilentCommandsSandbox()
    {
        var commands = GameHandlersTests.Cases.Select(c => (string)c[1]).Concat(["PasswordUpdate", "StoreDBErrorHandler"]).Distinct();
        foreach (var command in commands) Sandbox.GameServer.RegisterExtension(GameServer.AnyZone, command, _ => { });
    }
}

/// <summary>
/// The fixture gives all tests of the class one sandbox, while xUnit creates a new instance of the
/// class for each test. Waiting for a count of exactly 1 therefore depends on a recorder that
/// starts empty in each test.
/// </summary>
public class GameHandlersTests(SilentCommandsSandbox shared) : SandboxTest(shared), IClassFixture<SilentCommandsSandbox>
{
    /// <summary>
    /// The client's own logging callbacks fill the two callback parameters where a test does not
    /// care about the answer.
    /// </summary>
    private static readonly Action<ParamObject, RoomInfo?> Ok = GameHandlers.LogSuccess;
    private static readonly Action<string> Fail = GameHandlers.LogFailure;

    /// <summary>
    /// Calls are kept here under a string key so that the theory rows can consist of plain strings.
    /// They are lambdas and run after Ready, so they see the static values it sets. A new entry
    /// needs a row with the same key in Cases.
    /// </summary>
    private static readonly Dictionary<string, Action> Builders = new()
    {
        ["Auth.Logout"] = () => GameHandlers.Auth.Logout(Ok, Fail),
        ["Auth.RoomJoinBlackJack"] = () => GameHandlers.Auth.RoomJoinBlackJack(4, Ok, Fail),
        ["Auth.RoomJoinFruitSlot"] = () => GameHandlers.Auth.RoomJoinFruitSlot("fruit", 12, Ok, Fail),
        ["Auth.CreateRoomBaccaratTimer"] = () => GameHandlers.Auth.CreateRoomBaccaratTimer("bac", 3, 8, Ok, Fail),
        ["Auth.RoomJoinBaccarat"] = () => GameHandlers.Auth.RoomJoinBaccarat("bac", 3, 8, Ok, Fail),
        ["Auth.CreateRoomDragonTiger"] = () => GameHandlers.Auth.CreateRoomDragonTiger("dt", 5, 8, Ok, Fail),
        ["Auth.CreateRoomRouletteTimer"] = () => GameHandlers.Auth.CreateRoomRouletteTimer("american", 6, 8, Ok, Fail),
        ["Auth.CreateRoomZovivuDizeroWithoutTimer"] = () => GameHandlers.Auth.CreateRoomZovivuDizeroWithoutTimer("spin", Ok, Fail),
        ["Auth.GetToCashInDetailsHandler"] = () => GameHandlers.Auth.GetToCashInDetailsHandler(Ok, Fail),
        ["Gameplay.GetCurrentGameSessionId"] = () => GameHandlers.Gameplay.GetCurrentGameSessionId(21, Ok, Fail),
        ["Gameplay.LastTenWinNumbers"] = () => GameHandlers.Gameplay.LastTenWinNumbers(21, Ok, Fail),
        ["Gameplay.InsertPlayerBettingData"] = () => GameHandlers.Gameplay.InsertPlayerBettingData(21, "S-1", ["1", "22"], [10, 2.5], "b", "s", "d", "t", 12.5, true, true, Ok, Fail),
        ["Gameplay.InsertPlayerBettingDataZovivuDizeroSpin"] = () => GameHandlers.Gameplay.InsertPlayerBettingDataZovivuDizeroSpin(21, 8, ["333"], [5], "b", "s", "d", "t", 5, false, false, Ok, Fail),
        ["Gameplay.GetLastTenBets"] = () => GameHandlers.Gameplay.GetLastTenBets(21, Ok, Fail),
        ["Gameplay.GetTripleSpinhistory"] = () => GameHandlers.Gameplay.GetTripleSpinhistory(21, 8, Ok, Fail),
        ["User.GetUserDetails"] = () => GameHandlers.User.GetUserDetails(3, Ok, Fail),
        ["User.GetUserDetails_"] = () => GameHandlers.User.GetUserDetails_(Ok, Fail),
        ["User.GetUserDetailsShan"] = () => GameHandlers.User.GetUserDetailsShan(3, Ok, Fail),
        ["User.ChangePassword"] = () => GameHandlers.User.ChangePassword("old-pw", "new-pw", Ok, Fail),
        ["User.EditProfileInfo"] = () => GameHandlers.User.EditProfileInfo(7, Ok, Fail),
        ["User.UpdateProfile"] = () => GameHandlers.User.UpdateProfile("newname", 7, Ok, Fail),
        ["User.GetBonus"] = () => GameHandlers.User.GetBonus(Ok, Fail),
        ["Lobby.GetToCashOutDetailsHandler"] = () => GameHandlers.Lobby.GetToCashOutDetailsHandler(Ok, Fail),
        ["Lobby.SaveToCashOutDetailsHandler"] = () => GameHandlers.Lobby.SaveToCashOutDetailsHandler("9000000001", 150.5, Ok, Fail),
        ["Lobby.GetCashOutLedgerInfoHandler"] = () => GameHandlers.Lobby.GetCashOutLedgerInfoHandler(Ok, Fail),
    };

    /// <summary>
    /// The third column is the exact dump: one "[type] key: value" line per parameter, in sending
    /// order, with array elements on lines of their own below the key. Values come from the
    /// builder's arguments or from Ready: userId 77, clientId 5 and gameType pc_print in
    /// InsertPlayerBettingData, gameId 9 and moreBtnCount 2 in GetTripleSpinhistory. Passwords and
    /// the mobile number appear as ****, so this table cannot prove what was really sent for them.
    /// It is public because MemberData requires it.
    /// </summary>
    public static TheoryData<string, string, string> Cases => new()
    {
        { "Auth.Logout", "Logout", "[int] userId: 77\n[int] pclient_id: 1\n" },
        { "Auth.RoomJoinBlackJack", "GetRoomForBJ", "[int] gameId: 4\n[int] clientId: 10\n" },
        { "Auth.RoomJoinFruitSlot", "GetRoomFromServer", "[utf_string] gameName: fruit\n[int] gameId: 12\n[int] clientId: 10\n" },
        { "Auth.CreateRoomBaccaratTimer", "BarccartTimerRoomCreation", "[utf_string] gameName: bac\n[int] gameId: 3\n[int] clientId: 8\n" },
        { "Auth.RoomJoinBaccarat", "BarccartRoomCreation", "[utf_string] gameName: bac\n[int] gameId: 3\n[int] clientId: 8\n" },
        { "Auth.CreateRoomDragonTiger", "CreateDragonTigerRoom", "[utf_string] gameName: dt\n[int] gameId: 5\n[int] clientId: 8\n" },
        { "Auth.CreateRoomRouletteTimer", "TimerRouletteDynamicRoom", "[utf_string] gameName: american\n[int] gameId: 6\n[int] clientId: 8\n" },
        { "Auth.CreateRoomZovivuDizeroWithoutTimer", "GetRoomFromServer", "[utf_string] gameName: spin\n" },
        { "Auth.GetToCashInDetailsHandler", "GetToCashInCashierInfoQRV", "" },
        { "Gameplay.GetCurrentGameSessionId", "CurrentGameSessionId", "[int] gameId: 21\n" },
        { "Gameplay.LastTenWinNumbers", "LastTenWinNumbers", "[int] gameId: 21\n[int] userId: 77\n" },
        { "Gameplay.InsertPlayerBettingData", "InsertPlayerBettingData", "[int] userId: 77\n[utf_string] sessionId: S-1\n[utf_string_array] betsNumber: \n1\n22\n[double_array] bets: \n10\n2.5\n[int] clientId: 5\n[utf_string] gameType: pc_print\n" },
        { "Gameplay.InsertPlayerBettingDataZovivuDizeroSpin", "TrippleChanceSpin", "[int] userId: 77\n[int] gameId: 21\n[int] clientId: 8\n[utf_string_array] betsNumber: \n333\n[double_array] bets: \n5\n" },
        { "Gameplay.GetLastTenBets", "GetLastTenBets", "[int] userId: 77\n" },
        { "Gameplay.GetTripleSpinhistory", "GetGameHistory", "[int] userId: 77\n[int] gameId: 9\n[int] isWin: 0\n[int] moreBtnCount: 2\n" },
        { "User.GetUserDetails", "GetUserDetails", "[int] pclient_id: 3\n" },
        { "User.GetUserDetails_", "GetUserDetails", "" },
        { "User.GetUserDetailsShan", "GetUserDetails", "[int] pclient_id: 3\n[utf_string] projectName: quendor\n[int] userId: 77\n" },
        { "User.ChangePassword", "PasswordUpdate", "[int] userId: 77\n[utf_string] oldPassword: ****\n[utf_string] newPassword: ****\n" },
        { "User.EditProfileInfo", "EditProfileInfo", "[int] userId: 77\n[utf_string] userName: demoplayer\n[int] avtarId: 7\n" },
        { "User.UpdateProfile", "EditProfileInfo", "[int] userId: 77\n[utf_string] userName: newname\n[int] avtarId: 7\n" },
        { "User.GetBonus", "GetBonus", "[int] userId: 77\n" },
        { "Lobby.GetToCashOutDetailsHandler", "GetToCashOutCashierDetailsQRV", "[int] puser_id: 77\n[int] client_id: 1\n" },
        { "Lobby.SaveToCashOutDetailsHandler", "SaveToCashOutCashierDetailsQRV", "[int] puser_id: 77\n[int] client_id: 1\n[utf_string] mobile_no: ****\n[double] requested_amt: 150.5\n" },
        { "Lobby.GetCashOutLedgerInfoHandler", "GetCashOutLedgerCashierInfoQRV", "[int] puser_id: 77\n[int] client_id: 1\n" },
    };

    /// <summary>
    /// The values are assigned after the login and the join, so neither can overwrite them. They
    /// differ from one another, so a number in a dump shows its source: 77 is the user, 5 the
    /// client id, 9 the game and 2 the button count.
    /// </summary>
    private void Ready()
    {
        LoginTo(LobbyZone);
        Join("Lobby");
        MyInfo.My_UserID = 77;
        MyInfo.Printtype = "pc_print";
        GameStatics.ZovivuDizeroWithOutTimerClientId = 5;
        GameStatics.commonGameId = 9;
        GameStatics.moreBtnCount = 2;
    }

    /// <summary>
    /// Runs one builder and compares both ends: the server's record for command, parameters and
    /// room, and the client's pending list for the request still waiting.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Builder_SendsItsCommandAndKeys_ToTheCurrentRoom(string builder, string command, string dump)
    {
        Ready();
        Builders[builder]();
        // Waits for the server's record, since the request has to cross the connection before its
        // parameters can be read.
        Pump(() => Recorder.CountOf(command) == 1, builder + " arrived");
        var sent = Recorder.RequestsOf(command)[0];
        Assert.Equal(dump, SFSExt.GetDumpFull(sent.Params));
        Assert.Equal("Lobby", sent.Room);
        // Exactly one entry means the builder sent a single extension request. This holds because
        // the silent handler does not answer it.
        var pending = Assert.Single(SFS.pendingExtensionRequests);
        Assert.Equal(command, pending._cmd);
    }

    /// <summary>
    /// A builder without a row would never be run, and a row without a builder would fail on the
    /// lookup. Both key lists are sorted, so the order of entries does not matter.
    /// </summary>
    [Fact]
    public void EveryBuilderIsInTheTable()
    {
        Assert.Equal(Builders.Keys.Order(), Cases.Select(c => (string)c[0]).Order());
    }

    /// <summary>
    /// The dump masks passwords, so this test reads the raw parameters to show that the masking
    /// affects the text alone. The real values must reach the server and must not appear in any log
    /// line.
    /// </summary>
    [Fact]
    public void ChangePassword_SendsTheRealPasswords_ButNeverLogsThem()
    {
        Ready();
        Builders["User.ChangePassword"]();
        Pump(() => Recorder.CountOf("PasswordUpdate") == 1, "arrived");
        var sent = Recorder.RequestsOf("PasswordUpdate")[0].Params;
        Assert.Equal("old-pw", sent.GetUtfString("oldPassword"));
        Assert.Equal("new-pw", sent.GetUtfString("newPassword"));
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("old-pw") || l.Message.Contains("new-pw"));
    }

    /// <summary>
    /// Has a test of its own because log_date changes from run to run and cannot stand in a fixed
    /// dump.
    /// </summary>
    [Fact]
    public void ErrorHandlingRequest_CarriesTheReportFields()
    {
        Ready();
        GameHandlers.Auth.ErrorHandlingRequest("OnReply", "Lobby", "boom", Ok, Fail);
        Pump(() => Recorder.CountOf("StoreDBErrorHandler") == 1, "arrived");
        var p = Recorder.RequestsOf("StoreDBErrorHandler")[0].Params;
        // Compares the keys as a sequence, so their exact spelling and their order both count.
        Assert.Equal(["log_id", "log_type", "table_id", "method_name", "class_name", "source_type", "error_log", "seesion_id", "log_date"], p.GetKeys());
        Assert.Equal("OnReply", p.GetUtfString("method_name"));
        Assert.Equal("Lobby", p.GetUtfString("class_name"));
        Assert.Equal(ClientPlatform.clientPlatformName, p.GetUtfString("source_type"));
        Assert.Equal("boom", p.GetUtfString("error_log"));
        Assert.Equal("", p.GetUtfString("seesion_id"));
        // The date is checked for being readable, not for its value.
        Assert.True(DateTime.TryParse(p.GetUtfString("log_date"), out _));
    }

    /// <summary>
    /// The last flag before the callbacks decides here: true in the Builders entry sends the
    /// request, false ends the call with the log line "no change!!". Neither callback runs, so a
    /// caller must not wait for an answer in that case.
    /// </summary>
    [Fact]
    public void InsertPlayerBettingData_Unchanged_SendsNothing()
    {
        Ready();
        bool called = false;
        GameHandlers.Gameplay.InsertPlayerBettingData(21, "S", ["1"], [1], "", "", "", "", 1, true, false, (_, _) => called = true, _ => called = true);
        // Looks at the client's list straight after the call. The server's record is read later,
        // after Settle, when a request sent by mistake would have had time to arrive.
        Assert.Empty(SFS.pendingExtensionRequests);
        Assert.True(Host.Logs.Contains("no change!!"));
        Settle();
        Assert.Empty(Recorder.Requests);
        Assert.False(called);
    }

    /// <summary>
    /// The same two calls send their commands from the lobby zone, as Cases shows. Logged in to
    /// another zone, they add nothing to the pending list.
    /// </summary>
    [Fact]
    public void CashierLobbyRequests_OutsideTheLobbyZone_SendNothing()
    {
        LoginTo(OtherZone);
        GameHandlers.Auth.GetToCashInDetailsHandler(Ok, Fail);
        GameHandlers.Lobby.GetCashOutLedgerInfoHandler(Ok, Fail);
        Assert.Empty(SFS.pendingExtensionRequests);
    }

    /// <summary>
    /// Without a login the request fails inside the call, yet commonGameId is already 31. The
    /// builder stores the id whatever becomes of the request, so that value is no proof that a room
    /// was found.
    /// </summary>
    [Fact]
    public void RoomJoinFruitSlot_RecordsTheGameId_EvenWhenTheRequestFails()
    {
        string? error = null;
        GameHandlers.Auth.RoomJoinFruitSlot("fruit", 31, Ok, e => error = e);
        Assert.Equal("No user logged in", error);
        Assert.Equal(31, GameStatics.commonGameId);
    }
}
