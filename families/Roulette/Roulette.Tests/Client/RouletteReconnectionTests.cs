/*
 * Drives RetryRouletteTimer through lost connections and checks its state, retry popup, busy
 * overlay and the logins and joins the sandbox recorded. A test enters the table, scripts a
 * refusal or swaps the server port if it needs one, then calls Cut and moves the client on with
 * StepClient. Hold waits for network outcomes in tiny frames, so the flow's own waits can be
 * measured in client seconds. Ports, token and game ids are static state that must be set before
 * the attempt that reads them. The last theory checks the room request alone, without a table.
 */
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Busy;
using Client.UI.Popups;
using Contracts.Roulette;
using Engine.Hosting;

namespace Client.Tests.Games.Roulette;

/// <summary>The timer table's one reconnect flow after a lost connection, with the cuts and refusals scripted on the sandbox.</summary>
public sealed class RouletteReconnectionTests : RouletteTableTest
{
    private RetryRouletteTimer Flow => RetryRouletteTimer.instance!;

    /// <summary>
    /// A missing indicator also reads as not busy, which is why Enter adds one when the scene has
    /// none.
    /// </summary>
    private bool Busy => LoadingIndicator.instance?.IsPending(RetryRouletteTimer.BusyKey) == true;

    private bool RetryShown => Flow.retryPopUp!.ActiveSelf;

    private void Enter()
    {
        EnterAmerican(sessionSeconds: 60);
        if (LoadingIndicator.instance == null) BusyLayouts.AddLoadingIndicator();
    }

    /// <summary>
    /// Returns once the flow has noticed the loss and is waiting to connect, so the seconds stepped
    /// afterwards count from about that moment.
    /// </summary>
    private void Cut()
    {
        Assert.True(Script.Cut(Player));
        Hold(() => Flow.State == ReconnectState.WaitingToConnect, "the loss handled");
    }

    /// <summary>
    /// Moves the client's clock alone, unlike Play, which advances the sandbox's too. The twenty
    /// frames after the step give the network about 40 real milliseconds and add 0.02 client
    /// seconds, so StepClient(4.8) comes to 4.82.
    /// </summary>
    private void StepClient(double seconds)
    {
        Host.Step(seconds);
        for (int i = 0; i < 20; i++)
        {
            Thread.Sleep(2);
            Host.Frame(0.001f);
        }
    }

    [Fact]
    public void ACut_ShowsReconnecting_ThenANewConnectionLogsInAndJoinsTheTable_AndTheTableAsksForTheSessionAgain()
    {
        Enter();
        // Kept to prove later that the flow built a new connection object and did not revive the
        // old one.
        var facade = SFS.SFSObj;
        string room = GameStatics.GameTableName;
        int logins = Sandbox.GameServer.Recorder.Logins.Count, sessions = Requests(RouletteCommands.CurrentGameSessionId).Count;
        Cut();
        Assert.True(Busy);
        Assert.Equal(1, RetryRouletteTimer._couunt);
        Assert.False(RetryShown);

        // Brackets the wait before the first attempt: no login after about 4.8 seconds, and one
        // under way by about 5.2.
        StepClient(4.8);
        Assert.Equal(logins, Sandbox.GameServer.Recorder.Logins.Count);
        StepClient(0.4);
        Hold(() => Flow.rejoins == 1, "re-joined");
        Assert.NotSame(facade, SFS.SFSObj);
        var login = Sandbox.GameServer.Recorder.Logins[^1];
        Assert.Equal((GameStatics.CurrentZone, true), (login.Zone, login.Accepted));
        Assert.Equal(room, Sandbox.GameServer.Recorder.Joins[^1].Room);
        Hold(() => Requests(RouletteCommands.CurrentGameSessionId).Count > sessions, "the session asked again by the restarted table");
        Assert.False(Busy);
        // The failure count, 1 since the cut, returns to 0 on success, so a later loss starts with
        // its full number of attempts.
        Assert.Equal((0, ReconnectState.Idle), (RetryRouletteTimer._couunt, Flow.State));
    }

    [Fact]
    public void AServerThatStaysAway_OffersRetryAtTheThirdFailure_AndTheRetryProbesTheSandboxsPage()
    {
        Enter();
        int port = MyInfo.MyCurrentServerPort;
        // A port nobody listens on makes the attempts fail by themselves, without scripting the
        // sandbox.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        Cut();
        StepClient(5.1);
        // The loss itself counted as 1, so the first failed attempt makes 2 and the second makes
        // 3, the count at which the popup appears.
        Hold(() => RetryRouletteTimer._couunt == 2, "the first attempt failed");
        Assert.False(RetryShown);
        StepClient(5.1);
        Hold(() => RetryRouletteTimer._couunt == 3, "the second attempt failed");
        Assert.True(RetryShown);
        // The popup waits for its own buttons: the back key asks no leave question over it.
        Host.PressKey(Engine.Input.Key.Escape);
        Assert.False(RoueltteUiTimer.instance_!.ExitPopUp!.ActiveSelf);
        Assert.True(RetryShown);

        // The real port must be back before the retry, since the attempt after the page check
        // connects to it.
        MyInfo.MyCurrentServerPort = port;
        // The retry's page is the sandbox's own: it answering is what lets the retry go on.
        ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + "/";
        Flow.RetryServerConnection();
        Hold(() => Flow.State == ReconnectState.WaitingToValidate, "the page answered");
        StepClient(4.1);
        Hold(() => Flow.rejoins == 1, "re-joined after the retry");
        Assert.False(RetryShown);
    }

    [Fact]
    public void AnAttemptWithoutOutcome_OffersRetryAfterTwentySeconds_WithTheOverlayDown()
    {
        Enter();
        // The system completes the TCP connection for a listening socket, but nothing here accepts
        // or answers it. The attempt therefore neither succeeds nor fails, and the flow's time
        // limit has to end it.
        using var silent = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        silent.Start();
        MyInfo.MyCurrentServerPort = ((System.Net.IPEndPoint)silent.LocalEndpoint).Port;
        Cut();
        // Just under twenty seconds no popup is shown; the 0.7 after it carries the clock past the
        // limit.
        StepClient(19.5);
        Assert.False(RetryShown);
        StepClient(0.7);
        Assert.True(RetryShown);
        Assert.False(Busy);
        Assert.Equal(ReconnectState.RetryOffered, Flow.State);
    }

    [Fact]
    public void ARefusedJoin_FindsTheRoomAgainThroughTheLobbyZone()
    {
        Enter();
        string room = GameStatics.GameTableName;
        int asks = Requests(RouletteLaunch.TimerRouletteDynamicRoom).Count;
        Script.RefuseJoin(room, "Room is being reset");
        Cut();
        StepClient(4.9);
        Hold(() => Sandbox.GameServer.Recorder.Joins.Any(j => !j.Accepted), "the refused join");
        // Lifts the refusal before the flow comes back through the lobby, because its second join
        // has to be accepted.
        Script.Reset();
        StepClient(0.2);
        Hold(() => Flow.rejoins == 1, $"re-joined through the lobby (the flow is {Flow.State}: {Flow.lastNotice})");
        var ask = Requests(RouletteLaunch.TimerRouletteDynamicRoom);
        Assert.Equal(asks + 1, ask.Count);
        Assert.Equal((RouletteLaunch.AmericanTimerRoom, GameStatics.AmericanTimer, GameStatics.AmericanTimerClientId),
            (ask[^1].Params.GetUtfString("gameName"), ask[^1].Params.GetInt("gameId"), ask[^1].Params.GetInt("clientId")));
        // The room was asked for on a connection in the lobby zone, not in the table's zone.
        Assert.Equal(GameStatics.LobbyZone, ask[^1].Zone);
        Assert.True(Sandbox.GameServer.Recorder.Joins[^1].Accepted);
    }

    [Fact]
    public void ARefusedLoginWithAnInvalidToken_EndsAtTheLoginScreen_AfterOneLogin()
    {
        Enter();
        MyInfo.token = "not-a-token";
        int logins = Sandbox.GameServer.Recorder.Logins.Count;
        // Both the refusal and the unusable token are in place before the cut, so the first login
        // of the flow meets them.
        Script.RefuseLogin(Player, "Session expired");
        Cut();
        StepClient(5.1);
        Hold(() => Popup.current?.msg == RetryRouletteTimer.FailedText, "the login popup");
        // Exactly one more login: the flow gives up here and does not go on to the further
        // attempts a closed port gets.
        Assert.Equal(logins + 1, Sandbox.GameServer.Recorder.Logins.Count);
        Assert.Equal(ReconnectState.GaveUp, Flow.State);
        // Runs the popup's first button directly; the frame after it lets the scene change take
        // effect before the stored scene is read.
        Popup.current!.btnsAction[0]!();
        Host.Frame();
        Assert.Equal("login", Engine.Storage.Prefs.GetString(Client.Shell.Loader.SceneKey.GameKey));
    }

    /// <summary>
    /// Columns are the game name, the command expected and a key that picks the expected id pair.
    /// The mini game without a timer uses a different command from the three timer rooms.
    /// </summary>
    public static TheoryData<string, string, string> RoomRequests => new()
    {
        { RouletteLaunch.AmericanTimerRoom, RouletteLaunch.TimerRouletteDynamicRoom, "AmericanTimer" },
        { RouletteLaunch.EuropeanTimerRoom, RouletteLaunch.TimerRouletteDynamicRoom, "EuropeanTimer" },
        { RouletteLaunch.MiniTimerRoom, RouletteLaunch.TimerRouletteDynamicRoom, "MiniTimer" },
        { "mini", RouletteLaunch.GetRoomForRoulette, "MiniWithoutTimer" },
    };

    [Theory]
    [MemberData(nameof(RoomRequests))]
    public void TheLobbyReentry_AsksForTheRoomOfEveryVariant(string game, string command, string ids)
    {
        (GameStatics.AmericanTimer, GameStatics.EuropeanTimer, GameStatics.MiniTimer, GameStatics.MiniWithoutTimer) = (11, 12, 13, 14);
        (GameStatics.AmericanTimerClientId, GameStatics.EuropeanTimerClientId, GameStatics.MiniTimerClientId, GameStatics.MiniWithoutTimerClientId) = (21, 22, 23, 24);
        GameStatics.CurrentGamename = game;
        // The ids are distinct per variant, 11 to 14 with client ids 21 to 24, so a mixed-up pair
        // shows. "EuropeanTimer" must give (12, 22), for instance.
        var expected = ids switch { "AmericanTimer" => (11, 21), "EuropeanTimer" => (12, 22), "MiniTimer" => (13, 23), _ => (14, 24) };
        Assert.Equal((command, game, expected.Item1, expected.Item2), RetryRouletteTimer.RoomRequest());
    }
}
