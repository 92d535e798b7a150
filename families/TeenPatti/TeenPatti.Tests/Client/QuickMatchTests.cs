/*
 * Checks how the lobby asks for a quick match and what it does with each kind of answer: a table,
 * several tables, a refusal, a maintenance notice or silence. Some tests let the sandbox assign a
 * real table; others script an empty reply and push CreateGameTable themselves, which lets them
 * choose its contents and moment. An assignment sets the table name, the room list and the game
 * mode, and then the table scene opens, which LoaderLoads counts. Time is stepped by hand, so the
 * wait for an answer can be tested just before and just after its end.
 */
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Engine.Hosting;
using Engine.Storage;
using Contracts.TeenPatti;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Platform.Tests.Sandbox;

namespace Client.Tests.Games.TeenPatti;

public sealed class QuickMatchTests : TeenPattiLobbyTest
{
    [Fact]
    public void QuickMatch_SendsItsKeysInOrder_AndTheSandboxsTableOpensTheTableScene()
    {
        Open();
        Host.Click(TeenPattiLobbyScene.QuickMatchNode);
        WaitRequest("QuickMatchRequest");
        var p = Recorder.RequestsOf("QuickMatchRequest")[0].Params;
        Assert.Equal(["game", "clientId", "gameId", "moneyType", "userId"], Keys(p));
        Assert.Equal("classic", p.GetUtfString("game"));
        Assert.Equal("1001", p.GetUtfString("userId"));
        // The user id is made of digits but must travel as text, while gameId beside it is an int.
        Assert.Equal(ParamType.UtfString, p.GetParamType("userId"));
        Assert.Equal(1, p.GetInt("gameId"));

        Pump(() => LoaderLoads == 1, "the table scene opened");
        Assert.Equal("teenpattigameplay", GameKey);
        Assert.Equal("Lurpatti_10_1", LobbyServer.tableName);
        Assert.Equal("classic", GamePlay.gameMode);
        // The table scene is open, but the client is still recorded in the lobby's zone.
        Assert.Equal("Lurpatti_Lobby", MyInfo.CurrentZone);
    }

    [Fact]
    public async Task ATableWhoseBotsAndPlayersFillItsSeats_IsNotGivenOut_AndTheNextPlayerGetsATableOfTheirOwn()
    {
        // The first boot's tables seat five, two of them the dealer's bots: three friends fill one.
        var friends = new List<WireClient>();
        string? full = null;
        for (int i = 1; i <= 3; i++)
        {
            Sandbox.Accounts.AddPlayer("friend" + i, "pw-friend" + i, 5000);
            var friend = (await WireClient.LoggedIn(Sandbox, "friend" + i, LobbyServer.LobyZone)).Client;
            friends.Add(friend);
            // The quick match is sent to a room, so each friend joins the lobby room first and
            // passes the id from its reply.
            int lobbyRoom = (await friend.Join(LobbyServer.roomName)).GetInt(WireKeys.Id);
            friend.Extension(TeenPattiCommands.QuickMatchRequest, new ParamObject().PutUtfString(TeenPattiKeys.Game, "classic"), lobbyRoom);
            var table = (await friend.Response(TeenPattiCommands.CreateGameTable)).GetObject(WireKeys.Params)!.GetUtfStringArray(TeenPattiKeys.ResTblName)![0];
            // The first pass stores the name and compares it with itself; the second and third
            // must get that same table. The friends do not join the table's room, so the
            // assignments alone take the seats: 3 friends and 2 bots make 5.
            Assert.Equal(full ??= table, table);
        }
        try
        {
            Open();
            Host.Click(TeenPattiLobbyScene.QuickMatchNode);
            Pump(() => LoaderLoads == 1, "the table scene opened");
            Assert.NotEqual(full, LobbyServer.tableName);
            // The room list starts with the table the player is sent to, and the full one comes
            // after it.
            Assert.Equal([LobbyServer.tableName, full], LobbyServer.roomToJoin);
        }
        finally
        {
            foreach (var f in friends) await f.DisposeAsync();
        }
    }

    /// <summary>
    /// Both buttons send a quick match, and each must pick the scene from the table it is given,
    /// not from the table played before.
    /// </summary>
    [Theory]
    [InlineData(TeenPattiLobbyScene.QuickMatchNode)]
    [InlineData(TeenPattiLobbyScene.PhutiKismatNode)]
    public void AQuickMatchAfterAnEightSeatTable_OpensTheFiveSeatTableItIsGiven(string button)
    {
        Open();
        Host.Click("Boot3Play");
        Pump(() => LoaderLoads == 1, "the eight-seat table opened");
        Assert.Equal("teenpatti8player", GameKey);
        // Back in the lobby, the quick match's table is one of five seats (boot 10).
        Host.LoadScene(TeenPattiLobbyScene.Key);
        Host.Frame();
        Pump(() => Host.Find("Boot0") != null && !Host.IsActive(TeenPattiLobbyScene.LoaderNode), "the lobby again");
        Host.Click(button);
        // The counter was not reset: 1 was the eight-seat table, 2 is this one.
        Pump(() => LoaderLoads == 2, "the quick match's table opened");
        Assert.Equal("Lurpatti_10_1", LobbyServer.tableName);
        Assert.Equal("teenpattigameplay", GameKey);
    }

    [Fact]
    public void ATableAssignmentOfThreeRooms_SendsThePlayerToTheFirst_AndKeepsAllThree()
    {
        Scenario.AnswerWith("QuickMatchRequest", new ParamObject()); // the assignment comes as a push below
        Open();
        Host.Click(TeenPattiLobbyScene.PhutiKismatNode);
        // The push must find a request waiting, as a real assignment would, so it is held back
        // until the server has received the request.
        WaitRequest("QuickMatchRequest");
        PushToPlayer("CreateGameTable", new ParamObject().PutBool("status", true).PutUtfStringArray("resTblName", ["A", "B", "C"]));
        // Checked before any pumping: names and settings are already in place when the push has
        // been handled, ahead of the table scene opening.
        Assert.Equal("A", LobbyServer.tableName);
        Assert.Equal(["A", "B", "C"], LobbyServer.roomToJoin);
        Assert.Equal("A", LobbyServer.lastRoomJoin);
        Assert.Equal("A", MyInfo.lastRoomJoin);
        Assert.Equal("A", MyInfo.GameTableName);
        Assert.Equal("A", Prefs.GetString(LobbyServer.RequestedRoomSetting));
        // The push carries no mode; it comes from the button that was pressed.
        Assert.Equal("phuti_kismat", GamePlay.gameMode);
        Pump(() => LoaderLoads == 1, "the table scene opened");
    }

    [Fact]
    public void ASecondTapWhileARequestWaits_SendsNothing_AndTheWaitEndsWithTheTimeoutToast()
    {
        // The empty reply assigns no table, so the request stays open until its wait runs out.
        Scenario.AnswerWith("QuickMatchRequest", new ParamObject());
        var lobby = Open();
        Host.Click(TeenPattiLobbyScene.QuickMatchNode);
        Assert.True(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        lobby.TableMatchRequest(); // the overlay covers the button; a second press arrives all the same
        Host.Step(LobbyServer.QuickMatchWait - 0.2);
        // Whatever the two presses sent has reached the server before it is counted.
        Settle(0);
        Assert.Equal("", ToastShown);
        Assert.Equal(1, Recorder.CountOf("QuickMatchRequest"));
        // With 0.2 seconds left, this step ends 0.1 past the limit, so the toast must fall inside
        // it.
        Host.Step(0.3);
        Assert.Equal(LobbyServer.QuickMatchTimeoutText, ToastShown);
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        Assert.False(lobby.QuickMatchPending);

        Host.Click(TeenPattiLobbyScene.QuickMatchNode); // a new request once the last one is over
        // The total is 2: the ignored tap added nothing, and the ended wait no longer blocks a new
        // request.
        WaitRequest("QuickMatchRequest", 2);
    }

    [Fact]
    public void ARefusal_ShowsItsMessage_AndNoTimeoutToastFollows()
    {
        // Lowered before the lobby opens, so that the server refuses the quick match for lack of
        // money.
        Sandbox.Accounts.Find(Player)!.Balance = 100; // below every buy-in
        Open();
        Host.Click(TeenPattiLobbyScene.QuickMatchNode);
        Pump(() => ToastShown == LobbyServer.NoBalanceText, "the refusal's toast");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        // Runs past the whole wait to show that the refusal ended it; a timer left running would
        // replace the toast here.
        Host.Step(LobbyServer.QuickMatchWait + 0.5);
        Assert.NotEqual(LobbyServer.QuickMatchTimeoutText, ToastShown);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("No table is free"));
        Assert.Equal(0, LoaderLoads);
    }

    [Fact]
    public void AMaintenanceReply_ShowsOnlyTheMaintenancePanel()
    {
        Scenario.AnswerWith("QuickMatchRequest", new ParamObject());
        Open();
        // Status is true and a table is named, so the maintanance value of 1 is the one thing that
        // keeps the table from opening.
        PushToPlayer("CreateGameTable", new ParamObject().PutInt("maintanance", 1).PutUtfString("message", "Back soon").PutBool("status", true)
            .PutUtfStringArray("resTblName", ["A"]));
        Assert.True(Host.IsActive(TeenPattiLobbyScene.MaintenanceNode));
        Assert.Equal("Back soon", Host.TextOf(TeenPattiLobbyScene.MaintenanceTextNode));
        Assert.Equal("", LobbyServer.tableName);
        Assert.Equal(0, LoaderLoads);
    }
}
