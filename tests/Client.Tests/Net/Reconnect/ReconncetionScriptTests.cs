/*
 * Drives the whole reconnect flow against a sandbox server, from the loss of a seated player's
 * connection to a rejoin, a retry offer, a duplicate-login popup or giving up. A test usually
 * seats the player, cuts the connection, presses retry and then moves the flow from state to
 * state. PumpTo waits for a state that depends on network answers, while Host.Step advances the
 * clock through the fixed waits. The recorder and the back office count what reached the server,
 * so tests can also prove that nothing was sent too early or twice.
 */
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Popups;
using Engine.Core;
using Sandbox.GameServer;

namespace Client.Tests.Net.Reconnect;

public sealed class ReconncetionScriptTests : ReconnectSandboxTest
{
    private const string TableRoom = "Table_7";
    private ReconncetionScript _flow = null!;
    private Node _loader = null!, _retry = null!, _duplicate = null!;
    /// <summary>
    /// Counts the Connected events raised since Build; a lap that fails must leave it at zero.
    /// </summary>
    private int _connected;

    /// <summary>
    /// Builds the scene by hand: three child nodes stand in for the loader and the popups. They are
    /// assigned before the first frame runs, so the flow has them from its first update.
    /// </summary>
    private void Build()
    {
        var root = new Node("Reconnect");
        _loader = Child(root, "Loader");
        _retry = Child(root, "RetryPopUp");
        _duplicate = Child(root, "DuplicateLoginPopUp");
        _flow = root.AddComponent<ReconncetionScript>();
        _flow.Loader = _loader;
        _flow.retryPopUp = _retry;
        _flow.DuplicateLoginPopUp = _duplicate;
        ReconncetionScript.Connected += () => _connected++;
        Host.Frame();
    }

    /// <summary>A player seated at a table of the casino lobby zone, with the flow in the scene.</summary>
    private string SeatedAtTable()
    {
        var token = IssueToken();
        // The room must outlive its only player: the cut empties it, and the flow later has to
        // rejoin it by name.
        Sandbox.GameServer.CreateRoom(LobbyZone, new RoomSettings { Name = TableRoom, RemoveWhenEmpty = false });
        // The flow has to come back to this zone and room, so both are recorded the way a running
        // game would leave them.
        MyInfo.CurrentZone = LobbyZone;
        MyInfo.CurrentRoom = TableRoom;
        LoginTo(LobbyZone);
        Join(TableRoom);
        Build();
        // Forgets the first login and join, so later counts cover the reconnect alone.
        Recorder.Clear();
        return token;
    }

    /// <summary>
    /// The network is marked gone before the cut. In the other order the loss could be taken for a
    /// login from another device, which ends in DuplicateLogin instead of RetryOffered.
    /// </summary>
    private void CutWhileOffline()
    {
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(_flow, ReconnectState.RetryOffered);
    }

    [Fact]
    public void ACutWithTheNetworkGone_RetryValidatesTheToken_ReplacesTheFacade_AndLogsInAndRejoinsOnce()
    {
        var token = SeatedAtTable();
        var oldFacade = SFS.SFSObj;
        CutWhileOffline();
        Assert.True(_retry.ActiveSelf);
        Assert.False(_duplicate.ActiveSelf);
        Assert.False(_loader.ActiveSelf);
        Assert.Equal(InGameReconnect.NoNetworkNotice, _flow.lastNotice);

        InternetReachable(true);
        _flow.RetryServerConnection();
        Assert.True(ReconncetionScript.isReconnet);
        Assert.True(_loader.ActiveSelf);
        Assert.False(_retry.ActiveSelf);
        PumpTo(_flow, ReconnectState.WaitingToValidate);

        // 4 s between the page's answer and the token check.
        Host.Step(3.9);
        // At 3.9 s of the 4 s wait no check may have been sent; the next 0.2 s crosses the mark.
        Assert.Equal(0, TokenChecks);
        Host.Step(0.2);
        Assert.Equal(ReconnectState.ValidatingToken, _flow.State);
        PumpTo(_flow, ReconnectState.WaitingToConnect);
        var check = Assert.Single(Sandbox.BackOffice.CallsOf("validate_token"));
        Assert.Equal("10", check.ClientIdHeader);
        Assert.Equal("10", check.Fields["client_id"]);
        Assert.Equal(token, check.Authorization);

        // A new facade object takes over; the old one goes at the end of the frame.
        Assert.NotNull(SFS.SFSObj);
        Assert.NotSame(oldFacade, SFS.SFSObj);
        Host.Frame();
        Assert.True(oldFacade!.IsDestroyed);
        Assert.Equal(SFS.ObjectName, SFS.SFSObj!.Node.Name);
        Assert.True(SFS.SFSObj.Node.IsPersistent);

        // 5 s between the new object and the connection.
        Host.Step(4.8);
        // At 4.8 s of the 5 s wait the server must not have seen a connection yet. The next step
        // uses up the rest, and the pump then covers the real network traffic.
        Assert.Equal(0, Recorder.ConnectionCount);
        Assert.Equal(ReconnectState.WaitingToConnect, _flow.State);
        Host.Step(0.2);
        PumpTo(_flow, ReconnectState.Idle);

        // Exactly one login and one join are allowed, so a listener left over from the old facade
        // that repeated a request would show up here.
        var login = Assert.Single(Recorder.Logins);
        Assert.Equal(LobbyZone, login.Zone);
        Assert.Equal(token, login.Params.GetUtfString("token"));
        var join = Assert.Single(Recorder.Joins);
        Assert.Equal(TableRoom, join.Room);
        Assert.Equal(1, Recorder.ConnectionCount);
        Assert.Equal(1, _connected);
        Assert.False(ReconncetionScript.isReconnet);
        Assert.False(_loader.ActiveSelf);
        Assert.Equal(TableRoom, SFS.currentRoom?.Name);
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));

        // Re-joined: a later loss with the network present is a takeover again.
        Assert.True(Scenario.Cut(Player));
        // The network is still reachable this time, so the same cut leads to the other popup. This
        // shows that the finished lap left no retry state behind.
        PumpTo(_flow, ReconnectState.DuplicateLogin);
        Assert.True(_duplicate.ActiveSelf);
    }

    [Fact]
    public void ARefusedToken_ShowsTheDuplicateLoginPopup_WithTheLoaderDown_AndItsButtonLeavesToLogin()
    {
        SeatedAtTable();
        CutWhileOffline();
        InternetReachable(true);
        // Revoking after the cut lets the player be seated with a good token and still be refused
        // on the way back.
        Sandbox.Tokens.RevokeAll(Player);
        _flow.RetryServerConnection();
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        // Just over the 4 s wait, so the token check has begun.
        Host.Step(4.05);
        PumpTo(_flow, ReconnectState.DuplicateLogin);
        Assert.True(_duplicate.ActiveSelf);
        Assert.False(_loader.ActiveSelf);
        // A refused token must stop the lap before any login is sent.
        Assert.Equal(0, Recorder.LoginCount);

        _flow.DuplicateLoginOkayButton();
        Assert.Equal("login", GameKey);
        Host.Frame();
        Assert.Equal(1, LoaderSceneLoads);
        Assert.Equal(InGameReconnect.LoaderScene, Host.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ALossWithTheNetworkPresent_IsATakeover_AndShowsTheDuplicateLoginPopup()
    {
        SeatedAtTable();
        Assert.True(Scenario.Cut(Player));
        PumpTo(_flow, ReconnectState.DuplicateLogin);
        Assert.True(_duplicate.ActiveSelf);
        Assert.False(_retry.ActiveSelf);
    }

    [Fact]
    public void ATokenCheckWithoutAnAnswer_BringsTheLoaderDown_AndTheRetryPopupSaysWhatHappened()
    {
        SeatedAtTable();
        CutWhileOffline();
        InternetReachable(true);
        ReconnectSettings.TokenCheckTimeout = 0.3f;
        // The held answer forces the 0.3 s time-out. An unanswered check proves nothing about the
        // token, so the flow offers a retry rather than the duplicate-login popup.
        Sandbox.BackOffice.Hold("validate_token");
        _flow.RetryServerConnection();
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        Host.Step(4.05);
        PumpTo(_flow, ReconnectState.RetryOffered);
        Assert.True(_retry.ActiveSelf);
        Assert.False(_loader.ActiveSelf);
        Assert.Equal(InGameReconnect.TokenNoAnswerNotice, _flow.lastNotice);
        Assert.Equal(0, Recorder.ConnectionCount);
    }

    [Fact]
    public void ALapWhoseNetworkCheckFails_OffersTheRetryPopupAgain_WithTheLoaderDown()
    {
        SeatedAtTable();
        CutWhileOffline();
        // The network is still marked gone, so the lap fails at its first step and never reaches
        // the token check.
        _flow.RetryServerConnection();
        Assert.True(_loader.ActiveSelf);
        PumpTo(_flow, ReconnectState.RetryOffered);
        Assert.False(_loader.ActiveSelf);
        Assert.Equal(InGameReconnect.NetworkCheckFailedNotice, _flow.lastNotice);
        Assert.Equal(0, TokenChecks);
    }

    [Fact]
    public void ARefusedRoomJoin_OffersTheRetryPopup_WithTheLoaderDown()
    {
        SeatedAtTable();
        CutWhileOffline();
        InternetReachable(true);
        // Login still succeeds and only the join is refused, hence one login below but no
        // Connected event.
        Scenario.RefuseJoin(TableRoom, "Table closed");
        _flow.RetryServerConnection();
        PumpTo(_flow, ReconnectState.WaitingToValidate);
        Host.Step(4.05);
        PumpTo(_flow, ReconnectState.WaitingToConnect);
        Host.Step(5.05);
        PumpTo(_flow, ReconnectState.RetryOffered);
        Assert.Equal(InGameReconnect.JoinFailedNotice, _flow.lastNotice);
        Assert.False(_loader.ActiveSelf);
        Assert.Equal(1, Recorder.LoginCount);
        Assert.Equal(0, _connected);
    }

    [Fact]
    public void FailingConnections_AreSpacedByWholeLaps_AndBounded_AndThePlayerIsToldWhenTheFlowGivesUp()
    {
        SeatedAtTable();
        // Gives the give-up message a popup to appear in.
        PopupLayouts.AddPopup();
        CutWhileOffline();
        InternetReachable(true);
        ReconnectSettings.MaxAttemptsPerLoss = 3;
        // Nothing listens on this port, so each connection attempt fails while the token check
        // keeps passing.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        var connects = new List<double>();
        _flow.RetryServerConnection();
        var lastState = _flow.State;
        Host.RunUntilReal(() =>
        {
            // The condition is polled many times per state, so only the change into Connecting is
            // recorded, giving one time stamp per attempt.
            if (_flow.State != lastState && _flow.State == ReconnectState.Connecting) connects.Add(Clock.Time);
            lastState = _flow.State;
            return _flow.State == ReconnectState.GaveUp;
        }, 30000, "the flow gives up");

        Assert.Equal(3, connects.Count);
        // A failed attempt must go through both waits again, 4 s plus 5 s, so two attempts lie at
        // least 9 s apart and a dead server is not hammered.
        for (int i = 1; i < connects.Count; i++)
            Assert.True(connects[i] - connects[i - 1] >= InGameReconnect.WaitBeforeTokenCheck + InGameReconnect.WaitBeforeConnect,
                $"attempts {i} and {i + 1} only {connects[i] - connects[i - 1]:0.00} s apart");
        Assert.Equal(4, TokenChecks); // three attempts, then the lap that finds the budget used up
        Assert.False(_loader.ActiveSelf);
        Assert.False(_retry.ActiveSelf);
        Assert.Equal(InGameReconnect.GiveUpMessage(3), _flow.lastNotice);

        Assert.True(Popup.IsShown);
        Assert.Equal(InGameReconnect.GiveUpTitle, Popup.current!.title);
        Assert.Equal(InGameReconnect.GiveUpMessage(3), Popup.current.msg);

        // 30 s is longer than the waits of three laps, so a flow that was still retrying would
        // send another token check.
        Host.Step(30);
        Assert.Equal(ReconnectState.GaveUp, _flow.State);
        Assert.Equal(4, TokenChecks);

        // The popup's button is the way out: it sets the game key to login and loads the loader
        // scene once.
        Host.ClickPopupButton(0);
        Assert.Equal("login", GameKey);
        Host.Frame();
        Assert.Equal(1, LoaderSceneLoads);
    }

    [Fact]
    public void EveryTenthAttemptOfTheProcess_WaitsForThePlayer_AndTheNextOneConnectsAgain()
    {
        Build();
        var before = SFS.SFSObj;
        // The count is static and goes on across laps. Going from 9 to 10 hits the tenth attempt,
        // which only shows the retry popup and keeps the facade; 11 replaces the facade and waits
        // to connect.
        ReconncetionScript._count = 9;
        _flow.Retry();
        Assert.Equal(10, ReconncetionScript._count);
        Assert.Equal(ReconnectState.RetryOffered, _flow.State);
        Assert.True(_retry.ActiveSelf);
        Assert.Equal(InGameReconnect.SlowNotice, _flow.lastNotice);
        Assert.Same(before, SFS.SFSObj);

        _flow.Retry();
        Assert.Equal(11, ReconncetionScript._count);
        Assert.Equal(ReconnectState.WaitingToConnect, _flow.State);
        Assert.NotNull(SFS.SFSObj);
        Assert.NotSame(before, SFS.SFSObj);
    }

    [Fact]
    public void TheWatch_DisconnectsADeviceThatLostItsNetwork_AndTheFlowOffersARetry()
    {
        // No cut is made here: the flow's own watch has to notice the lost network and disconnect.
        // At 4.9 s the client still counts as connected, and by 5.1 s the watch has acted.
        SeatedAtTable();
        InternetReachable(false);
        Network.GoOffline();
        Host.Step(4.9);
        Assert.True(SFS.connectedToServer);
        Host.Step(0.2);
        Assert.False(SFS.connectedToServer);
        PumpTo(_flow, ReconnectState.RetryOffered);
        Assert.True(_retry.ActiveSelf);
        // The watch's own disconnect must read as a network loss, not as a takeover.
        Assert.False(_duplicate.ActiveSelf);
    }

    [Fact]
    public void TheQuitButton_EndsTheSessionAndQuits()
    {
        SeatedAtTable();
        _flow.OnClickNoToRetry();
        Assert.False(SFS.connectedToServer);
        Assert.True(Host.Runtime.QuitRequested);
        Assert.Equal("lobby", GameKey); // the quit notice reached the flow too
    }
}
