/*
 * Covers the ways a re-join by ConnectionRetryRoulette_Game can end somewhere other than the
 * table: a faulty step, a bad or missing room reply, refused connections, a refused token, an
 * unlisted game and an eliminated player. Build selects the game through
 * GameStatics.CurrentGamename, puts the player in the lobby and clears the Recorder. LoseOffline
 * and RetryUntilAttempt then bring most tests to the first attempt. From there a test checks the
 * final state, the notice or popup, and that the busy overlay is down, so that the player is not
 * left behind it.
 */
using Client.Games.Rummy;
using GameStatics = Client.Net.GameStatics;
using Client.Net;
using Client.Net.Families;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Platform.GameServer;
using Sandbox.Services.Reconnect;

namespace Client.Tests.Net.Reconnect;

public sealed class ConnectionRetryRoulette_GameFailureTests : ReconnectSandboxTest
{
    private ConnectionRetryRoulette_Game _flow = null!;
    private int _connected;

    /// <summary>
    /// The game name decides which room request, if any, the manager sends after the lobby login.
    /// The loading indicator, popup and toast are added before the flow runs, since the tests read
    /// their shared instances.
    /// </summary>
    private void Build(string game)
    {
        IssueToken();
        GameStatics.CurrentGamename = game;
        GameStatics.commonGameId = 7;
        // A marker value: a refused or malformed room reply must leave it in place, and a test
        // checks that.
        GameStatics.join_Room = "an older room";
        CasinoRejoinRooms.Install(Sandbox, LobbyZone);
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        var root = new Node("Reconnect");
        _flow = root.AddComponent<ConnectionRetryRoulette_Game>();
        _flow.retryPopUp = Child(root, "RetryPopUp");
        _flow.DuplicateLoginPopUp = Child(root, "DuplicateLoginPopUp");
        _flow.Scripts = Child(root, "Scripts", active: true);
        ConnectionRetryRoulette_Game.Connected += () => _connected++;
        Host.Frame();
        LoginTo(LobbyZone);
        Join("Lobby");
        Recorder.Clear();
    }

    private void LoseOffline()
    {
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(_flow, ReconnectState.RetryOffered);
        InternetReachable(true);
    }

    /// <summary>Presses retry and runs the lap up to the first attempt.</summary>
    private void RetryUntilAttempt()
    {
        // Pressing retry does not connect at once; the flow first waits about four seconds and
        // checks the token.
        _flow.RetryServerConnection();
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        Host.Step(4.05);
        // Waits for both token states to be over without saying which state follows, so the same
        // helper serves an accepted token and a refused one, which ends in DuplicateLogin.
        Host.RunUntilReal(() => _flow.State is not (ReconnectState.WaitingToValidate or ReconnectState.ValidatingToken), 10000, "the token check ends");
    }

    /// <summary>
    /// Asks about the manager's own key, so an overlay raised for some other reason does not count.
    /// </summary>
    private bool Busy => LoadingIndicator.instance!.IsPending(ConnectionRetryRoulette_Game.BusyKey);

    /// <summary>A family whose re-join step has a fault.</summary>
    private sealed class BrokenFamily : IGameFamily
    {
        public string Name => "broken-step-family";
        public IReadOnlyList<string> GameNames { get; } = ["brokenstep"];
        public IReadOnlyList<string> SceneKeys { get; } = [];
        /// <summary>
        /// Finding the step succeeds; the exception comes when the step is run, which places the
        /// fault in the middle of a re-join.
        /// </summary>
        public RoomRejoin? RoomRejoin(string gameName) => new(_ => throw new InvalidOperationException("step bug"));
    }

    [Fact]
    public void AReJoinStepThatThrows_IsLogged_AndTheRetryPopupIsOffered_WithTheOverlayDown()
    {
        GameFamilies.Register(new BrokenFamily());
        Build("brokenstep");
        LoseOffline();
        RetryUntilAttempt();
        PumpTo(_flow, ReconnectState.RetryOffered);
        Assert.Equal(InGameReconnect.JoinFailedNotice, _flow.lastNotice);
        Assert.True(Host.Logs.Contains("the re-join step of \"brokenstep\""));
        Assert.True(Host.Logs.Contains("step bug"));
        Assert.False(Busy);
        Assert.Equal(0, _connected);
    }

    /// <summary>
    /// The first value is a label that the test turns into a reply, and the second is the notice
    /// the player must see. A false roomStatus is a refusal, while a missing key or a wrong type is
    /// a bad reply that names the key.
    /// </summary>
    public static TheoryData<string, string> BadRoomReplies => new()
    {
        { "no roomStatus", InGameReconnect.BadReplyNotice("\"roomStatus\"") },
        { "roomStatus false", ConnectionRetryRoulette_Game.RoomRefusedNotice },
        { "no roomName", InGameReconnect.BadReplyNotice("\"roomName\"") },
        { "roomStatus as text", InGameReconnect.BadReplyNotice("\"roomStatus\"") },
    };

    [Theory]
    [MemberData(nameof(BadRoomReplies))]
    public void ARoomReplyWithoutWhatItNeeds_BringsTheOverlayDown_AndTheRetryPopupSaysWhatHappened(string fault, string notice)
    {
        Build("tripplechance");
        var reply = new ParamObject();
        // Builds the one fault the label names and leaves the rest valid. "no roomStatus" matches
        // no branch and adds nothing; "roomStatus as text" stores the string "true", which must
        // not be accepted as a bool.
        if (fault == "roomStatus false") reply.PutBool("roomStatus", false);
        else if (fault == "roomStatus as text") reply.PutUtfString("roomStatus", "true");
        else if (fault != "no roomStatus") reply.PutBool("roomStatus", true);
        if (fault != "no roomName") reply.PutUtfString("roomName", "Somewhere");
        // Set before the loss, so that it is already in place when the re-join asks for a room.
        Scenario.AnswerWith("GetTrippleChanceRoom", reply);
        LoseOffline();
        RetryUntilAttempt();
        PumpTo(_flow, ReconnectState.RetryOffered);

        Assert.Equal(notice, _flow.lastNotice);
        Assert.False(Busy);
        Assert.False(LoadingIndicator.instance!.IsShown);
        Assert.True(_flow.retryPopUp!.ActiveSelf);
        Assert.Equal(0, _connected);
        // The good roomName "Somewhere" in three of the replies must not be taken over when the
        // reply as a whole is rejected.
        Assert.Equal("an older room", GameStatics.join_Room);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("RetryOffered", StringComparison.Ordinal));
    }

    [Fact]
    public void ADoviDuravRefusal_ShowsTheServersMessageAsAToast_AndOffersARetry()
    {
        Build("Dovi Durav");
        var reply = new ParamObject();
        // With roomStatus false the server's text goes to a toast, while the notice stays the
        // general refusal.
        reply.PutBool("roomStatus", false);
        reply.PutUtfString("message", "Table is full");
        Scenario.AnswerWith("ZezaVozadRoomCreation", reply);
        LoseOffline();
        RetryUntilAttempt();
        PumpTo(_flow, ReconnectState.RetryOffered);
        Assert.Contains("Table is full", Toast.msgs);
        Assert.Equal(ConnectionRetryRoulette_Game.RoomRefusedNotice, _flow.lastNotice);
        Assert.False(Busy);
    }

    [Fact]
    public void ARoomRequestThatTimesOut_IsTriedAgainFiveSecondsLater_AndTheAttemptsAreBounded()
    {
        Build("singleChance");
        // Two attempts are the smallest limit that shows both a retry after a timeout and the end
        // of retrying.
        ReconnectSettings.MaxAttemptsPerLoss = 2;
        // The request still reaches the server and is counted; the client just never hears an
        // answer and has to run into its timeout.
        Scenario.DropReply("GetJoinRoom");
        LoseOffline();
        RetryUntilAttempt();
        Host.RunUntilReal(() => Recorder.CountOf("GetJoinRoom") == 1, 10000, "the room request");

        // Just past the timeout the flow must be waiting for its next attempt, with no popup to
        // press.
        Host.Step(SFS.ExtensionTimeoutSeconds + 0.1);
        Assert.Equal(ReconnectState.WaitingToConnect, _flow.State);
        // Brackets the five-second pause: still one request after 4.8 seconds, and the second due
        // after 5.1.
        Host.Step(4.8);
        Assert.Equal(1, Recorder.CountOf("GetJoinRoom"));
        Host.Step(0.3);
        Host.RunUntilReal(() => Recorder.CountOf("GetJoinRoom") == 2, 10000, "the second room request");

        // Long enough for the second request to time out and for another five-second pause, so a
        // third attempt would have had its chance.
        Host.Step(SFS.ExtensionTimeoutSeconds + 5.2);
        PumpTo(_flow, ReconnectState.GaveUp);
        Assert.False(Busy);
        Assert.True(Popup.IsShown);
        Assert.Equal(InGameReconnect.GiveUpMessage(2), Popup.current!.msg);
        // A further minute shows that giving up is final: the request count stays at two.
        Host.Step(60);
        Assert.Equal(2, Recorder.CountOf("GetJoinRoom"));
        Assert.Equal(0, _connected);
    }

    [Fact]
    public void ConnectionsRefusedAtOnce_AreTriedAgainAfterGrowingWaits_UntilTheClientGivesUp()
    {
        Build("tripplechance");
        ReconnectSettings.MaxAttemptsPerLoss = 4;
        LoseOffline();
        // Swapped after the loss, so the login in Build works and the later connects are refused.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        var connects = new List<double>();
        var last = _flow.State;
        _flow.RetryServerConnection();
        Host.RunUntilReal(() =>
        {
            // Runs once a frame and notes the time only on the change into Connecting. Without the
            // comparison with last, an attempt that stays in that state for several frames would
            // be counted several times.
            if (_flow.State != last && _flow.State == ReconnectState.Connecting) connects.Add(Clock.Time);
            last = _flow.State;
            return _flow.State == ReconnectState.GaveUp;
        }, 30000, "the client gives up");

        Assert.Equal(4, connects.Count);
        // Pairs each time with the next one, so four connects give three gaps. Times of 10, 11.1,
        // 13.2 and 17.3 would give 1.1, 2.1 and 4.1, which fit the waits of 1, 2 and 4 seconds;
        // the ranges leave up to half a second for frames and the refusal itself.
        var gaps = connects.Zip(connects.Skip(1), (a, b) => b - a).ToArray();
        Assert.Collection(gaps,
            g => Assert.InRange(g, 1.0, 1.5),
            g => Assert.InRange(g, 2.0, 2.5),
            g => Assert.InRange(g, 4.0, 4.5));
        // One token check serves all four attempts; a refused connection does not send the flow
        // back to validation.
        Assert.Equal(1, TokenChecks);
        Assert.True(Popup.IsShown);
        Assert.False(Busy);
    }

    [Theory]
    [InlineData(1, "login")]
    [InlineData(2, "lobby")]
    public void ARefusedToken_ShowsTheDuplicateLoginPopup_WhoseButtonLeavesByTheNumberOfGames(int games, string key)
    {
        Build("tripplechance");
        // The number of games decides where the popup's button leads: with 1 game to "login", with
        // 2 to "lobby".
        MyInfo.totalGamesCount = games;
        LoseOffline();
        Sandbox.Tokens.RevokeAll(Player);
        RetryUntilAttempt();
        Assert.Equal(ReconnectState.DuplicateLogin, _flow.State);
        Assert.True(_flow.DuplicateLoginPopUp!.ActiveSelf);
        Assert.False(ConnectionRetryRoulette_Game.isRummyReconnect);
        Assert.False(ConnectionRetryRoulette_Game.isReconnet);
        // The token is refused before any login is sent, so the game server sees nothing of this
        // retry.
        Assert.Equal(0, Recorder.LoginCount);

        _flow.DuplicateLoginOkayButton();
        // The target is set during the click, but the loader scene is counted only after the next
        // frame.
        Assert.Equal(key, GameKey);
        Host.Frame();
        Assert.Equal(1, LoaderSceneLoads);
    }

    [Fact]
    public void AfterOneReconnect_ALossWithTheNetworkPresent_ShowsNoDuplicateLoginPopup()
    {
        Build("Dragon Tiger");
        LoseOffline();
        RetryUntilAttempt();
        Host.RunUntilReal(() => _connected == 1, 10000, "re-joined");
        Assert.True(Scenario.Cut(Player));
        Host.RunUntilReal(() => !SFS.connectedToServer, 5000, "lost again");
        // Checked any earlier, the popup could be absent merely because the flow had not yet
        // learned that the network is there.
        Host.RunUntilReal(() => Host.Logs.Contains("Internet probe: online"), 5000, "the probe answered");
        Host.Frame();
        Assert.False(_flow.DuplicateLoginPopUp!.ActiveSelf);
    }

    [Fact]
    public void TheEighthAttempt_DropsAConnectionStillOpen_TheSeventhKeepsIt()
    {
        Build("no such game");
        ConnectionRetryRoulette_Game.isReconnet = true;
        // Starting from 7, the first call raises the count to 8 and keeps the open connection. The
        // second call finds 8, drops the connection and leaves the count at 1. The unlisted game
        // name keeps table joins out of it, so both calls end in the lobby.
        ConnectionRetryRoulette_Game._couunt = 7;
        _flow.ServerConnectionTry();
        Host.RunUntilReal(() => _flow.State == ReconnectState.Idle, 5000, "back in the lobby");
        Settle();
        Assert.Equal(0, Recorder.LogoutCount);
        Assert.Equal(0, Recorder.ConnectionCount);
        Assert.Equal(8, ConnectionRetryRoulette_Game._couunt);

        _flow.ServerConnectionTry();
        // Read directly after the call, with no frame in between: the old connection is dropped
        // inside ServerConnectionTry.
        Assert.False(SFS.connectedToServer);
        Host.RunUntilReal(() => _flow.State == ReconnectState.Idle && SFS.userLoggedIn, 10000, "back in the lobby again");
        Assert.Equal(1, Recorder.ConnectionCount);
        Assert.Equal(LobbyZone, Assert.Single(Recorder.Logins).Zone);
        Assert.Equal(1, ConnectionRetryRoulette_Game._couunt);
        Assert.False(_flow.DuplicateLoginPopUp!.ActiveSelf);
    }

    [Fact]
    public void AGameTheTableDoesNotList_ReentersTheLobby_AndBringsTheOverlayDown()
    {
        Build("poker");
        LoseOffline();
        RetryUntilAttempt();
        Host.RunUntilReal(() => _flow.State == ReconnectState.Idle, 10000, "back in the lobby");
        // The lobby room is the only join, so an unlisted game ends there quietly: Idle, overlay
        // down and Connected not raised.
        Assert.Equal("Lobby", Assert.Single(Recorder.Joins).Room);
        Assert.False(Busy);
        Assert.Equal(0, _connected);
    }

    [Fact]
    public void ARummyPlayerEliminatedDuringTheOutage_IsSentToTheRummyLobby()
    {
        // Both this name and GameStatics.CurrentGamename say "rummy"; it is set before Build so
        // that it already holds when the connection is lost.
        MyInfo.GameName = "rummy";
        Build("rummy");
        var screen = new Node("RummyScreen").AddComponent<GameRoom_Screen>();
        screen.retryButton = Child(screen.Node, "RetryButton");
        screen.retryLoader = Child(screen.Node, "RetryLoader");
        LoseOffline();
        // The rummy screen has its own button and loader, which swap places: the loss shows the
        // button, and pressing retry hides it and shows the loader.
        Assert.True(screen.retryButton.ActiveSelf);
        Assert.False(screen.retryLoader.ActiveSelf);

        // Set after the loss and before the retry, as if the player had been eliminated while
        // away. The flow resets the flag when it acts on it, so a later reconnect is not sent to
        // the lobby as well.
        GameTable_New.eliminatedOnReconnectionTime = true;
        _flow.RetryServerConnection();
        Assert.False(screen.retryButton.ActiveSelf);
        Assert.True(screen.retryLoader.ActiveSelf);
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        Host.Step(4.05);
        Host.RunUntilReal(() => LoaderSceneLoads == 1, 10000, "the loader scene");
        Assert.Equal("rummylobby", GameKey);
        Assert.False(GameTable_New.eliminatedOnReconnectionTime);
        Assert.Equal("Lobby", Assert.Single(Recorder.Joins).Room);
    }
}
