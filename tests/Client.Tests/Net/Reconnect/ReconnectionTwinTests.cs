/*
 * Checks two in-game reconnect flows, ReconnectionGameScene and ReconnectionDudezEzade, against a
 * sandbox game server. A test seats the player with Seat, builds the flow's nodes, clears the
 * recorder, then takes reachability away and cuts the connection. PumpTo runs frames until the
 * flow reaches a given state, and the recorder shows which connections, logins and joins the flow
 * made itself. The first flow loops on a network check and restarts a game panel; the second goes
 * straight to the retry popup and waits for a press.
 */
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;
using Sandbox.GameServer;

namespace Client.Tests.Net.Reconnect;

public sealed class ReconnectionTwinTests : ReconnectSandboxTest
{
    private const string TableRoom = "Table_3";

    /// <summary>
    /// Puts the player in a room the way a running game would: the token, zone and room must exist
    /// before the login and join that use them.
    /// </summary>
    private void Seat(string zone, string room)
    {
        IssueToken();
        Sandbox.GameServer.AddZone(zone);
        // The player is alone in the room, so without RemoveWhenEmpty = false the cut would empty
        // and remove it, and there would be nothing to rejoin.
        Sandbox.GameServer.CreateRoom(zone, new RoomSettings { Name = room, RemoveWhenEmpty = false });
        LoginTo(zone);
        Join(room);
    }

    // ------------------------------------------------------------ the panel twin

    private (ReconnectionGameScene Flow, Node Loader, Node Retry, Dictionary<string, EnableCounter> Panels) BuildGameScene()
    {
        // Builds the flow with its popups and three panels. Each panel starts active with an
        // EnableCounter, so its count is already 1 before any reconnect.
        var root = new Node("Reconnect");
        var flow = root.AddComponent<ReconnectionGameScene>();
        flow.Loader = Child(root, "Loader");
        flow.retryPopUp = Child(root, "RetryPopUp");
        flow.DuplicateLoginPopUp = Child(root, "DuplicateLoginPopUp");
        var panels = new Dictionary<string, EnableCounter>();
        foreach (var name in new[] { "RummyPanel", "TeenPattiPanel", "TeenPattiVariationPanel" })
            panels[name] = Child(root, name, active: true).AddComponent<EnableCounter>();
        flow.RummyPanel = panels["RummyPanel"].Node;
        flow.TeenPattiPanel = panels["TeenPattiPanel"].Node;
        flow.TeenPattiVariationPanel = panels["TeenPattiVariationPanel"].Node;
        // Gives the new components their first frame before a test disturbs the connection.
        Host.Frame();
        return (flow, flow.Loader, flow.retryPopUp, panels);
    }

    /// <summary>
    /// The game name picks the panel to restart; "poker" has none here, and its row shows that the
    /// reconnect still completes and hides the loader.
    /// </summary>
    [Theory]
    [InlineData("teenpatti", "TeenPattiPanel")]
    [InlineData("3patti", "TeenPattiPanel")]
    [InlineData("3patti_variation", "TeenPattiVariationPanel")]
    [InlineData("rummy", "RummyPanel")]
    [InlineData("poker", null)]
    public void PanelTwin_AnOfflineLoss_LoopsUntilTheNetworkIsBack_ThenRejoinsAndRestartsTheGamesPanel(string game, string? panel)
    {
        MyInfo.GameName = game;
        MyInfo.CurrentZone = LobbyZone;
        MyInfo.CurrentRoom = TableRoom;
        Seat(LobbyZone, TableRoom);
        var (flow, loader, retry, panels) = BuildGameScene();
        int connected = 0;
        ReconnectionGameScene.Connected += () => connected++;
        // Drops the login and join made by Seat, so the single login and join asserted below
        // belong to the reconnect.
        Recorder.Clear();

        // Reachability goes before the cut, so that the flow finds the network missing as soon as
        // it handles the loss.
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, ReconnectState.CheckingNetwork);
        Assert.True(loader.ActiveSelf);
        Assert.True(retry.ActiveSelf);

        InternetReachable(true);
        PumpTo(flow, ReconnectState.WaitingToConnect); // the loop's next try answers; the token check follows at once
        Assert.True(ReconnectionGameScene.isReconnet);
        Assert.Equal(1, TokenChecks);
        // The two steps bracket a five-second wait: no connection at 4.8 s, and one allowed from
        // 5.1 s on.
        Host.Step(4.8);
        Assert.Equal(0, Recorder.ConnectionCount);
        Host.Step(0.3);
        PumpTo(flow, ReconnectState.Idle);

        Assert.Equal(TableRoom, Assert.Single(Recorder.Joins).Room);
        Assert.Single(Recorder.Logins);
        Assert.Equal(1, connected);
        Assert.False(ReconnectionGameScene.isReconnet);
        Assert.False(retry.ActiveSelf);
        Assert.False(loader.ActiveSelf); // also for a game without a panel here
        // A restart is a disable followed by an enable, so the chosen panel counts 2 and the
        // others keep their initial 1.
        foreach (var (name, counter) in panels)
            Assert.Equal(name == panel ? 2 : 1, counter.Enables);
    }

    /// <summary>
    /// With the network away for the whole test, the loop can end only at its time limit. One try a
    /// second for ten seconds gives 9 to 12 requests, while two loops side by side would give about
    /// twenty.
    /// </summary>
    [Fact]
    public void PanelTwin_AReachabilityLoopThatKeepsFailing_TriesOncePerSecond_AndGivesTheRetryPopupAfterTenSeconds()
    {
        MyInfo.CurrentZone = LobbyZone;
        MyInfo.CurrentRoom = TableRoom;
        Seat(LobbyZone, TableRoom);
        var (flow, _, retry, _) = BuildGameScene();
        InternetReachable(false);
        flow.RetryServerConnection();
        flow.RetryServerConnection(); // a second press restarts the loop instead of running two
        var start = Clock.Time;
        PumpTo(flow, ReconnectState.RetryOffered, 30000);
        // Counts request lines only; lines containing " -> " are left out so that one try is not
        // counted twice.
        var tries = Host.Logs.Lines.Count(l => l.Message.StartsWith("HTTP GET " + OfflinePage, StringComparison.Ordinal) && !l.Message.Contains(" -> ", StringComparison.Ordinal));
        Assert.InRange(Clock.Time - start, ReconnectionGameScene.ReachabilityLoopLimit, ReconnectionGameScene.ReachabilityLoopLimit + 2);
        Assert.InRange(tries, 9, 12);
        Assert.True(retry.ActiveSelf);
        Assert.Equal(InGameReconnect.NetworkCheckFailedNotice, flow.lastNotice);
        // The loop's counter is back at zero, ready for the next press.
        Assert.Equal(0f, ReconnectionGameScene.counter_InternectConn);
    }

    /// <summary>
    /// The component reads the game name when it comes alive, and for rummy it turns BestFit off
    /// and sets size 44.
    /// </summary>
    [Fact]
    public void PanelTwin_ForRummy_TheRetryTextGetsAFixedSize()
    {
        MyInfo.GameName = "rummy";
        var root = new Node("Reconnect");
        // Inactive while it is assembled, so the component's start-up code runs at the later
        // SetActive(true), when retryText is already assigned.
        root.SetActive(false);
        var text = new Node("RetryText", root).AddComponent<Text>();
        text.BestFit = true;
        var flow = root.AddComponent<ReconnectionGameScene>();
        flow.retryText = text;
        root.SetActive(true);
        Assert.False(text.BestFit);
        Assert.Equal(44, text.FontSize);
    }

    // ------------------------------------------------------------ the Lucky Horse twin

    private ReconnectionDudezEzade BuildHorse()
    {
        // This flow reports through the shared LoadingIndicator and Popup and not through a loader
        // of its own, so both must exist before it runs.
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        var root = new Node("Reconnect");
        var flow = root.AddComponent<ReconnectionDudezEzade>();
        flow.retryPopUp = Child(root, "RetryPopUp");
        flow.DuplicateLoginPopUp = Child(root, "DuplicateLoginPopUp");
        Host.Frame();
        return flow;
    }

    /// <summary>
    /// Reachability stays off to the end and the login still succeeds: pressing retry makes the
    /// attempt without waiting for the network check. The zone and room come from GameStatics, and
    /// no token check is made, unlike in the panel flow.
    /// </summary>
    [Fact]
    public void HorseTwin_Retry_WaitsFourSeconds_ThenRejoinsTheHorseZoneAndRoom_AndClearsItsFlag()
    {
        GameStatics.join_Room = "Horse Mobile";
        Seat(GameStatics.horsegameZone, GameStatics.join_Room);
        var flow = BuildHorse();
        Recorder.Clear();
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, ReconnectState.RetryOffered);
        Assert.True(flow.retryPopUp!.ActiveSelf);

        flow.ConnectToServer();
        Assert.True(ReconnectionDudezEzade.isHorseReconnect);
        Assert.False(flow.retryPopUp.ActiveSelf);
        Assert.True(LoadingIndicator.instance!.IsPending(ReconnectionDudezEzade.BusyKey));
        Assert.Contains(ReconnectionDudezEzade.BusyText, LoadingIndicator.instance.text!.Value);
        Host.Frame();
        Assert.Null(Host.Find(SFS.ObjectName)); // gone; the facade makes a new one when next used
        // Steps of 3.9 s and 0.2 s bracket the four-second wait before the connection is opened.
        Host.Step(3.9);
        Assert.Equal(0, Recorder.ConnectionCount);
        Host.Step(0.2);
        PumpTo(flow, ReconnectState.Idle);
        Assert.Equal(GameStatics.horsegameZone, Assert.Single(Recorder.Logins).Zone);
        Assert.Equal("Horse Mobile", Assert.Single(Recorder.Joins).Room);
        Assert.False(ReconnectionDudezEzade.isHorseReconnect);
        Assert.False(LoadingIndicator.instance.IsShown);
        // One press, one attempt counted; the success does not set the counter back to zero.
        Assert.Equal(1, flow.count);
        Assert.NotNull(Host.Find(SFS.ObjectName));
        Assert.Equal(0, TokenChecks);
    }

    [Fact]
    public void HorseTwin_AFailedAttempt_ClearsTheFlag_AndOffersTheRetryPopup()
    {
        GameStatics.join_Room = "Horse Mobile";
        Seat(GameStatics.horsegameZone, GameStatics.join_Room);
        var flow = BuildHorse();
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, ReconnectState.RetryOffered);
        // Points the next attempt at a port where nothing listens, so the connect itself fails
        // once the four seconds are over.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        flow.ConnectToServer();
        Host.Step(4.1);
        PumpTo(flow, ReconnectState.RetryOffered);
        // The flag must fall on failure as well as on success, or the game would go on believing
        // that a reconnect is running.
        Assert.False(ReconnectionDudezEzade.isHorseReconnect);
        Assert.True(flow.retryPopUp!.ActiveSelf);
        Assert.Equal(InGameReconnect.ConnectFailedNotice, flow.lastNotice);
    }

    [Fact]
    public void HorseTwin_FromTheSixthAttempt_SaysTheServerDidNotRespond_YetStillConnects_AndOkReturnsToLogin()
    {
        GameStatics.join_Room = "Horse Mobile";
        Seat(GameStatics.horsegameZone, GameStatics.join_Room);
        var flow = BuildHorse();
        Recorder.Clear();
        InternetReachable(false);
        Assert.True(Scenario.Cut(Player));
        PumpTo(flow, ReconnectState.RetryOffered);
        // Sets the attempt counter directly, which saves failing that many times first.
        flow.count = 6;
        flow.ConnectToServer();
        Assert.True(Popup.IsShown);
        Assert.Equal(ReconnectionDudezEzade.ConnectionLostTitle, Popup.current!.title);
        Assert.Equal(ReconnectionDudezEzade.ConnectionLostMessage, Popup.current.msg);
        // The popup takes the place of the busy indicator, while the attempt goes on behind it and
        // still logs in.
        Assert.False(LoadingIndicator.instance!.IsPending(ReconnectionDudezEzade.BusyKey));
        Host.Step(4.2);
        PumpTo(flow, ReconnectState.Idle);
        Assert.Single(Recorder.Logins);

        // Pressing the button after the successful reconnect drops that connection and leads to
        // the login scene.
        Host.ClickPopupButton(0);
        Assert.False(SFS.connectedToServer);
        Assert.Equal("login", GameKey);
    }
}
