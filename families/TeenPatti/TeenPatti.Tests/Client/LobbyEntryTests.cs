/*
 * Follows the lobby from its opening to a filled boot list: zone login, room join, the player's
 * details, then the list. The other tests break this path at one point, with a refused join, an
 * unanswered or refused list, or a lost connection, and check that the overlay goes and whether a
 * retry is offered. Recorder shows what reached the sandbox, Scenario scripts its faults, and Host
 * steps the clock for the client's waits. A fault has to be scripted before Open and reset before
 * the retry is pressed.
 */
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.Net;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;

namespace Client.Tests.Games.TeenPatti;

public sealed class LobbyEntryTests : TeenPattiLobbyTest
{
    [Theory]
    [InlineData(LobbyServer.ClassicGame, "Lurpatti_Lobby")]
    [InlineData(LobbyServer.VariationGame, "variation_Lobby")]
    public void TheGame_EntersItsLobbyZoneAndRoom_ThenAsksForTheDetailsAndTheBootList(string game, string zone)
    {
        Open(game);
        Assert.Equal(zone, Recorder.Logins[^1].Zone);
        Assert.Equal(zone, SFS.currentZone);
        Assert.Equal("Lobby", Recorder.Joins[^1].Room);
        // The order matters as well as the content: details first, then the boot list.
        Assert.Equal(["GetUserDetails", "JackPotLobbyList"], Recorder.Requests.Take(2).Select(r => r.Command));
        var list = Recorder.RequestsOf("JackPotLobbyList")[0].Params;
        Assert.Equal(["clientId", "getTableFrom", "gameId"], Keys(list));
        Assert.Equal("boot", list.GetUtfString("getTableFrom"));
        // The running tables belong to the pro lobby, so the plain one must not ask for them.
        Assert.Equal(0, Recorder.CountOf("GetBootWiseTables"));
        Assert.Equal("50000", Host.TextOf(TeenPattiLobbyScene.PlayerBalanceNode));
    }

    [Fact]
    public void TheProLobby_AsksForTheRunningTablesHalfASecondAfterTheJoin()
    {
        MyInfo.GameName = LobbyServer.ClassicGame;
        LoginTo(LobbyZone);
        // The scene is loaded by hand here because the test must catch the moment of the room
        // join, from which the half second is measured.
        Host.LoadScene(TeenPattiLobbyScene.ProKey);
        Host.Frame();
        // The wait starts when the lobby room is joined.
        Pump(() => SFS.joinedRooms.Any(r => r.Name == "Lobby"), "the lobby room joined");
        Host.Step(0.4);
        // The client's own log is read for the negative check, as it tells of a request when it is
        // sent. The two steps look at 0.4 s and 0.55 s.
        Assert.False(Host.Logs.Contains("Ext Request Sent: GetBootWiseTables"));
        Host.Step(0.15);
        WaitRequest("GetBootWiseTables");
        Assert.Equal(["clientId", "getTableFrom", "moneyType", "userId", "gameId"], Keys(Recorder.RequestsOf("GetBootWiseTables")[0].Params));
    }

    [Fact]
    public void PublishTableNotification_FetchesTheListAgain()
    {
        Open();
        PushToPlayer("PublishTableNotification", new ParamObject());
        // The second request is the one the push caused; the first came from opening the lobby.
        WaitRequest("JackPotLobbyList", 2);
    }

    [Fact]
    public void AFailedRoomJoin_TakesTheOverlayDown_AndOffersARetryThatEntersTheLobby()
    {
        Scenario.RefuseJoin("Lobby", "The lobby is closed");
        // No list can arrive after a refused join, so Open must not wait for one.
        Open(waitForList: false);
        Pump(() => Host.IsActive(TeenPattiLobbyScene.RetryPanelNode), "the retry offer");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));
        Assert.Equal(0, Recorder.CountOf("JackPotLobbyList"));

        // Lifts the refusal, so the retry can go through the whole entry again.
        Scenario.Reset();
        Host.Click(TeenPattiLobbyScene.RetryButtonNode);
        Pump(() => Host.Find("Boot0") != null, "the boot list after the retry");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.RetryPanelNode));
    }

    // The boot list never answered left "Finding your tables" over the lobby for good: once the wait runs out the
    // overlay goes and the entry's retry is offered, whose press brings the list.
    [Fact]
    public void ABootListNeverAnswered_TakesTheOverlayDown_AndOffersTheRetry()
    {
        Scenario.DropReply("JackPotLobbyList");
        Open(waitForList: false);
        WaitRequest("JackPotLobbyList");
        // The overlay must still be up after 10 s and gone after 51 s, which puts the end of the
        // wait between the two without fixing its exact length.
        Host.Step(10);
        Assert.True(Host.IsActive(TeenPattiLobbyScene.LoaderNode), "the overlay went before the wait ran out");
        Host.Step(41);
        Pump(() => Host.IsActive(TeenPattiLobbyScene.RetryPanelNode), "the retry offer");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.LoaderNode));

        Scenario.Reset();
        Host.Click(TeenPattiLobbyScene.RetryButtonNode);
        Pump(() => Host.Find("Boot0") != null && !Host.IsActive(TeenPattiLobbyScene.LoaderNode), "the boot list after the retry");
        Assert.False(Host.IsActive(TeenPattiLobbyScene.RetryPanelNode));
    }

    // A refused list empties the lists and says why; a granted one without boots takes the overlay down.
    [Theory]
    [InlineData("Tables are closed for the night", "Tables are closed for the night")]
    [InlineData("no_tables", LobbyServer.NoTablesText)]
    [InlineData(null, "")]
    public void ABootListRefusedOrWithoutBoots_LeavesNoOverlay_AndARefusalIsTold(string? refusal, string told)
    {
        var reply = new ParamObject().PutInt("maintanance", 0).PutBool("dbResult", refusal == null);
        if (refusal != null) reply.PutUtfString("message", refusal);
        Scenario.AnswerWith("JackPotLobbyList", reply);
        Open(waitForList: false);
        Pump(() => Recorder.Replies.Any(r => r.Command == "JackPotLobbyList") && !Host.IsActive(TeenPattiLobbyScene.LoaderNode), "the overlay down");
        Settle();
        Assert.Equal(told, ToastShown);
        Assert.False(Host.IsActive(TeenPattiLobbyScene.RetryPanelNode));
    }

    [Fact]
    public void ConnectToSFS_RetriesASpacedAndBoundedNumberOfTimes_ThenGivesUpWithAMessage()
    {
        // Three attempts keep the test short. The setting is static, so the finally block resets
        // it for the tests that follow.
        ReconnectSettings.MaxAttemptsPerLoss = 3;
        try
        {
            var lobby = Open();
            bool closed = false;
            SFS.Disconnect(() => closed = true);
            Pump(() => closed, "the disconnect");
            // Nothing listens on this port, so each attempt fails for certain.
            MyInfo.MyCurrentServerPort = ClosedPort.Get();
            lobby.ConnectToSFS();
            Pump(() => Host.Logs.Lines.Count(l => l.Message.Contains("the connection failed")) == 1, "the first failure");
            // The pauses grow: the second attempt comes between 0.9 s and 1.1 s after the first
            // failure, and the next steps of 2.1 s and 4.1 s cover the longer waits before the
            // third attempt and the give-up.
            Host.Step(0.9);
            Assert.Equal(1, Host.Logs.Lines.Count(l => l.Message.Contains("the connection failed"))); // spaced, not at once
            Host.Step(0.2);
            Pump(() => Host.Logs.Lines.Count(l => l.Message.Contains("the connection failed")) == 2, "the second attempt");
            Host.Step(2.1);
            Pump(() => Host.Logs.Lines.Count(l => l.Message.Contains("the connection failed")) == 3, "the third attempt");
            Host.Step(4.1);
            Pump(() => Host.Logs.Contains("giving up"), "the give-up");
            Assert.Equal(3, Host.Logs.Lines.Count(l => l.Message.Contains("the connection failed")));
            Assert.Equal(LobbyServer.GaveUpText, ToastShown);
            Assert.True(Host.IsActive(TeenPattiLobbyScene.RetryPanelNode));
        }
        finally
        {
            ReconnectSettings.ResetForTests();
        }
    }

    [Fact]
    public void ARepliedToCommand_AfterTheScreenWasHidden_IsNotHandled()
    {
        var lobby = Open();
        // Hiding the lobby ends its listening, so the push must not add a second list request to
        // the one made by Open.
        lobby.Node.SetActive(false);
        PushToPlayer("PublishTableNotification", new ParamObject());
        Assert.Equal(1, Recorder.CountOf("JackPotLobbyList"));
    }
}
