/*
 * Exercises the lobby's reconnect flow against the sandbox server, with a loss either reported by
 * hand or made by the server cutting the player off. Reachable decides whether the flow's network
 * probes succeed. With the network up, a reported loss or a cut leads to the duplicate-login
 * popup; with it down, the retry popup stays until the probes answer and the lobby is rejoined.
 * The static LandingScreenScript._count tracks connection attempts, and the sandbox's recorder
 * shows the logins, joins and requests that reached the server.
 */
using Client.Games.Poker.Lobby;
using Client.Games.Poker.Tournament;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using Client.UI.Popups;
using Engine.Hosting;
using L = Contracts.Poker.PokerLobbyNames;
using T = Contracts.Poker.PokerTournamentNames;

namespace Client.Tests.Games.Poker.Lobby;

public sealed class LobbyReconnectTests : PokerLobbyTest
{
    private readonly string _online, _offline;

    public LobbyReconnectTests()
    {
        _online = Sandbox.BackOfficeUrl + "/";
        // A closed loopback port makes the probes fail while the sandbox itself keeps running, so
        // a test can take the network away and bring it back.
        _offline = "http://127.0.0.1:" + ClosedPort.Get() + "/";
        // The probe addresses are static, so each test sets them afresh instead of inheriting an
        // offline state from the one before.
        Reachable(true);
    }

    /// <summary>
    /// Both addresses change together, so the two checks cannot disagree about the network.
    /// </summary>
    private void Reachable(bool on) => ReconnectSettings.ProbeUrl = ReconnectSettings.ReachabilityCheckUrl = on ? _online : _offline;

    /// <summary>
    /// Looked up on the current lobby each time, so it can be used only after OpenLobby.
    /// </summary>
    private LobbyReconnect Flow => Lobby.GetComponent<LobbyReconnect>()!;

    /// <summary>
    /// Hides the inherited wait to use frames of 0.05, fifty times those of the base class's Wait,
    /// so ten seconds of client delay take 200 frames instead of 10,000.
    /// </summary>
    private new void Until(Func<bool> condition, string what) => Host.RunUntilReal(condition, 20000, what, 0.05f);

    [Fact]
    public void A_loss_with_the_network_up_shows_only_the_duplicate_login_popup()
    {
        OpenLobby(waitForRows: false);
        Recorder.Clear();
        // Only the report of a loss is made here; the flow probes the network, finds it up and
        // takes the loss for a second login.
        Flow.OnSFSConnectionLost("unknown");
        Until(() => Flow.State == ReconnectState.DuplicateLogin, "the duplicate-login popup");
        // Leaves time for an automatic retry to show itself; the empty login list below proves
        // there was none.
        Host.Step(8);
        Settle();

        Assert.True(Flow.DuplicateLoginPopUp!.ActiveSelf);
        Assert.Empty(Recorder.Logins);
    }

    [Fact]
    public void An_offline_loss_polls_until_the_network_answers_then_rejoins_and_refreshes()
    {
        OpenLobby();
        // Seven is a marker: still 7 after three seconds offline, it shows that polling makes no
        // connection attempts, and the 1 after the rejoin shows that counting starts over.
        LandingScreenScript._count = 7;
        Reachable(false);
        SFS.Disconnect();
        Flow.OnSFSConnectionLost("unknown");
        Until(() => Flow.retryPopUp!.ActiveSelf, "the retry popup");
        Assert.True(Lobby.LoaderShown);
        Host.Step(3);
        Assert.Equal(7, LandingScreenScript._count);

        Recorder.Clear();
        Reachable(true);
        // The rejoin's refresh reopens the last tab, and the game list's reply opens it once more.
        Until(() => Recorder.CountOf(L.CasinoGameList) == 1 && Recorder.CountOf(L.GetGameTablesInfo) == 2, "the game list and the last tab again");
        // One more second lets a surplus request arrive before the exact counts are checked.
        Host.Step(1);
        Assert.Equal(1, Recorder.CountOf(L.CasinoGameList));
        Assert.Equal(2, Recorder.CountOf(L.GetGameTablesInfo));
        Assert.Equal(1, LandingScreenScript._count);
        Assert.Equal([L.LandingZone], Recorder.Logins.Where(l => l.Accepted).Select(l => l.Zone));
        Assert.Contains(Recorder.Joins, j => j.Room == "Lobby" && j.Accepted);
        Assert.False(LandingScreenScript.isReconnet);
        Until(() => !Lobby.LoaderShown, "the refreshed list shown");
    }

    [Fact]
    public void Nine_refused_attempts_run_back_to_back_and_the_tenth_waits_for_retry()
    {
        OpenLobby(waitForRows: false);
        // Every attempt now meets a closed port, so it fails at the connection, before any login
        // or join.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        SFS.Disconnect();
        Lobby.RetryServerConnection();
        Until(() => PopupHandler.Instance is { IsShown: true }, "the connectionlost popup");

        // The tenth attempt is counted but held behind the popup, so the count is 10 while the
        // budget has 9 used. Thirty more seconds must not start it.
        Assert.Equal(10, LandingScreenScript._count);
        Assert.Equal(9, Flow.Budget.Used);
        Host.Step(30);
        Assert.Equal(10, LandingScreenScript._count);
    }

    [Fact]
    public void A_refused_join_waits_ten_seconds_before_the_next_attempt()
    {
        OpenLobby(waitForRows: false);
        Recorder.Clear();
        // The room join is refused here, not the connection, which leads to the ten-second wait
        // instead of back-to-back attempts.
        Scenario.RefuseJoin(Contracts.Poker.PokerLaunch.LobbyRoom, "closed");
        SFS.Disconnect();
        Lobby.RetryServerConnection();
        Until(() => Recorder.Joins.Any(j => !j.Accepted), "the refused join");
        // The ten seconds run from when the client has the refusal, which may come frames after the server gave it.
        Until(() => Host.Logs.Contains("the lobby room was refused on reconnect"), "the client's handling of the refusal");
        Host.Frame();
        int count = LandingScreenScript._count;
        // Brackets the wait: at 9.5 seconds no new attempt has begun, and at 9.5 + 0.6 = 10.1
        // exactly one has.
        Host.Step(9.5);
        Assert.Equal(count, LandingScreenScript._count);
        Host.Step(0.6);
        Assert.Equal(count + 1, LandingScreenScript._count);
    }

    [Fact]
    public void A_cut_by_the_server_with_the_network_up_shows_the_duplicate_login_popup_whose_ok_opens_the_login()
    {
        OpenLobby(waitForRows: false);
        Recorder.Clear();
        // The server drops the connection itself, so the client has to notice the loss without the
        // test calling the flow.
        Assert.True(Scenario.Cut(Me));
        Until(() => Flow.State == ReconnectState.DuplicateLogin, "the duplicate-login popup");
        Settle();
        Assert.True(Host.IsActive(PokerLobbyScene.DuplicatePopup));
        Assert.False(Host.IsActive(PokerLobbyScene.RetryPopup));
        Assert.Empty(Recorder.Logins);

        Host.Click("LobbyDuplicateOk");
        Host.Frame();
        Assert.Equal(Client.Shell.Loader.SceneKey.Login, GameKey);
        Assert.False(SFS.connectedToServer);
    }

    [Fact]
    public void A_cut_by_the_server_with_the_network_gone_waits_on_the_retry_popup_and_rejoins_the_lobby_once_it_is_back()
    {
        OpenLobby();
        // The network must go before the cut; were the probes still answering, the flow would show
        // the duplicate-login popup instead.
        Reachable(false);
        Assert.True(Scenario.Cut(Me));
        Until(() => Host.IsActive(PokerLobbyScene.RetryPopup), "the retry popup");
        Assert.True(Lobby.LoaderShown);
        Assert.False(Host.IsActive(PokerLobbyScene.DuplicatePopup));

        Recorder.Clear();
        Reachable(true);
        Until(() => Recorder.CountOf(L.CasinoGameList) == 1 && Recorder.CountOf(L.GetGameTablesInfo) >= 1, "the game list and the last tab again");
        Until(() => !Lobby.LoaderShown, "the refreshed list shown");
        Assert.Equal([L.LandingZone], Recorder.Logins.Where(l => l.Accepted).Select(l => l.Zone));
        Assert.Contains(Recorder.Joins, j => j.Room == "Lobby" && j.Accepted);
        Assert.False(Host.IsActive(PokerLobbyScene.RetryPopup));
        Assert.False(Host.IsActive(PokerLobbyScene.DuplicatePopup));
        Assert.Equal(ReconnectState.Idle, Flow.State);
        Assert.True(SFS.connectedToServer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_back_key_over_a_connection_popup_asks_no_exit_question(bool networkUp)
    {
        OpenLobby(waitForRows: false);
        Reachable(networkUp);
        Assert.True(Scenario.Cut(Me));
        var popup = networkUp ? PokerLobbyScene.DuplicatePopup : PokerLobbyScene.RetryPopup;
        Until(() => Host.IsActive(popup), popup);
        Settle();

        Host.PressKey(Engine.Input.Key.Escape);
        Host.Frame();
        // The pattern is also false when there is no exit panel, so a panel not yet created
        // passes.
        Assert.False(Lobby.exitPanel is { ActiveInHierarchy: true }, "the exit question came over " + popup);
        Assert.True(Host.IsActive(popup));
    }

    [Fact]
    public void A_details_ask_the_lost_connection_left_unanswered_does_not_take_the_answer_of_an_ask_after_the_rejoin()
    {
        OpenLobby();
        Host.Click(PokerLobbyScene.TabPrefix + 2);
        Until(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows");
        Settle();
        var row = SitAndGoListManager.instance!.Rows.Last();
        // Drops the reply to the next details request, so that ask is still open when the
        // connection is cut.
        Scenario.DropReply(T.TournamentDetails, 1);
        int asked = Recorder.CountOf(T.TournamentDetails);
        Host.ScrollIntoView(row.itemClickButton!.Node);
        Host.Click(row.itemClickButton!);
        // The ask must have reached the server before the cut, so that it uses up the dropped
        // reply and the later ask gets its answer.
        Until(() => Recorder.CountOf(T.TournamentDetails) > asked, "the unanswered ask");

        Reachable(false);
        Assert.True(Scenario.Cut(Me));
        Until(() => Host.IsActive(PokerLobbyScene.RetryPopup), "the retry popup");
        Reachable(true);
        Until(() => Flow.State == ReconnectState.Idle && SFS.connectedToServer && !Lobby.LoaderShown, "the lobby rejoined");
        Until(() => SitAndGoListManager.instance?.Rows.Count() == 3, "the sit-and-go rows again");
        Settle();

        // Taken again because the list was refilled after the rejoin. This press uses the row's
        // other button, whose answer belongs to the table list's own panel.
        row = SitAndGoListManager.instance!.Rows.Last();
        Host.ScrollIntoView(row.SNGButton!.Node);
        Host.Click(row.SNGButton!);
        Until(() => SNGTounaMentUIHandler.Instance is { IsOpen: true }, "the table list's sit-and-go panel");
        // Had the old ask survived the cut, it would have claimed this answer and opened the
        // details view.
        Assert.False(TournamentLobby.instance!.sngTournamentInfoDetails!.ActiveSelf);
    }
}
