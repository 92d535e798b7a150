/*
 * Tests the check for a working connection and, on top of it, the helper that reconnects the
 * player. InternetConnection asks a probe page and answers through a callback;
 * CheckInternentConnectivity uses such checks, retries silently as often as the zone's budget
 * allows, and then shows a popup. Time is virtual and moves only with Host.Step or Pump, so the
 * limits are checked to a fraction of a second. Zone, room and port are static values and must be
 * set before the helper starts.
 */
using Client.Games.Poker;
using Client.Games.Poker.Account;
using Client.Net;
using Client.Net.Reconnect;
using Client.Tests.Net.Integration;
using TestSupport;
using Engine.Core;
using Engine.UI;
using Sandbox.Families.Poker;
using SandboxPoker = Sandbox.Families.Poker.PokerFamily;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Tests.Games.Poker.Account;

/// <summary>The reachability check against the sandbox's probe pages, and the reconnect helper on top of it; virtual time.</summary>
public sealed class ReachabilityTests : SandboxTest
{
    private readonly SwitchableReachability _network;

    public ReachabilityTests()
    {
        _network = SwitchableReachability.Install();
        SFS.databaseAddress = Sandbox.BackOfficeUrl;
    }

    private PokerAccountOffice Office => SandboxPoker.Of(Sandbox).Account;

    /// <summary>
    /// Returns the list at once, still empty; the callback fills it later. A list and not a single
    /// value, so that a second answer would be noticed.
    /// </summary>
    private List<bool> Check()
    {
        var answers = new List<bool>();
        InternetConnection.Available.CheckAvailability(answers.Add);
        return answers;
    }

    /// <summary>
    /// True needs both: a probe page that answers well and a device that is online.
    /// </summary>
    [Theory]
    [InlineData(N.ProbePath, true, true)]
    [InlineData(N.FailingProbePath, true, false)]
    [InlineData(N.ProbePath, false, false)]
    public void A_check_answers_once_by_the_probe_page_and_the_device(string page, bool network, bool expected)
    {
        InternetConnection.ProbeUrl = Sandbox.BackOfficeUrl.TrimEnd('/') + page;
        if (!network) _network.GoOffline();
        var answers = Check();
        Pump(() => answers.Count > 0, "the check's answer");
        // One more second for a second answer to arrive, which the comparison with a single entry
        // would catch.
        Host.Step(1);
        Assert.Equal([expected], answers);
    }

    [Fact]
    public void Without_a_setting_the_check_asks_the_back_office_hosts_own_probe_page()
    {
        // ProbeUrl is left unset here, so the address is built from the back office's host.
        Assert.Equal(Sandbox.BackOfficeUrl.TrimEnd('/') + N.ProbePath, InternetConnection.ProbeAddress);
        var answers = Check();
        Pump(() => answers.Count > 0, "the check's answer");
        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_slow_page_gives_false_at_five_seconds_once_and_checks_side_by_side_each_keep_their_own_limit()
    {
        InternetConnection.ProbeUrl = Sandbox.BackOfficeUrl.TrimEnd('/') + N.SlowProbePath;
        // Far longer than the limit, so only the client's own limit can end the checks.
        Office.SlowProbeDelay = TimeSpan.FromMinutes(5);
        var first = Check();
        Host.Step(1);
        var second = Check();
        // The first check is now 4.9 seconds old and the second 3.9. The next 0.2 take the first
        // to 5.1, past its limit, with the second at 4.1; one more second takes that one to 5.1 as
        // well.
        Host.Step(3.9);
        Assert.Empty(first);
        Host.Step(0.2);
        Assert.Equal([false], first);
        Assert.Empty(second);
        Host.Step(1);
        Assert.Equal([false], second);

        // The page answers at six seconds: nobody hears of it again.
        Office.ReleaseSlowProbe();
        // Both checks have already answered, so the late page must not add a second entry to
        // either list.
        Host.Step(2);
        Assert.Equal([false], first);
        Assert.Equal([false], second);
    }

    [Fact]
    public void A_second_check_placed_later_removes_itself_and_checks_go_to_the_first()
    {
        // Reading Available first makes sure the first check is in place before the other is
        // added.
        var first = InternetConnection.Available;
        var second = new Node("LaterScene").AddComponent<InternetConnection>();
        Host.Frame();
        Assert.Same(first, InternetConnection.mInternetAvailability);
        Assert.True(second.IsDestroyed || second.Node.IsDestroyed);
        Assert.Same(first, InternetConnection.Available);
    }

    // ------------------------------------------------------------ the reconnect helper

    private CheckInternentConnectivity Helper()
    {
        var root = new Node("ReconnectHelper");
        var helper = root.AddComponent<CheckInternentConnectivity>();
        helper.LoaderObject = new Node("Loader");
        helper.LoaderObject.SetParent(root);
        helper.Loaderstatus = new Node("LoaderStatus").AddComponent<Text>();
        helper.Loaderstatus.Node.SetParent(helper.LoaderObject);
        helper.InternentConnectionPopUp = new Node("NoInternetPopup");
        helper.InternentConnectionPopUp.SetParent(root);
        helper.InternentConnectionPopUp.SetActive(false);
        return helper;
    }

    [Fact]
    public void Online_and_logged_in_in_the_login_zone_it_is_done_at_once()
    {
        IssueToken();
        LoginTo(OpenZone);
        ZoneAndNavigationManager.currentZone = N.LoginZone;
        var helper = Helper();
        // Being online and logged in already, the helper has nothing to repair and ends with
        // neither overlay nor popup.
        helper.CheckInternetConnection(true);
        Pump(() => helper.Status == CheckInternentConnectivity.DoneText, "connected again");
        Assert.False(helper.OverlayShown);
        Assert.False(helper.PopupShown);
    }

    /// <summary>
    /// The zone decides how many attempts are made before the popup; a zone that is not known gets
    /// one, like the login zone.
    /// </summary>
    [Theory]
    [InlineData(N.LoginZone, 1)]
    [InlineData("Casino_Lobby", 2)]
    [InlineData("Pk_Zn", 3)]
    [InlineData("Some_Other_Zone", 1)]
    public void Without_internet_it_retries_silently_by_zone_then_shows_the_popup(string zone, int attempts)
    {
        _network.GoOffline();
        ZoneAndNavigationManager.currentZone = zone;
        var helper = Helper();
        helper.CheckInternetConnection(true);
        Host.Step(0.2);
        Assert.Equal(CheckInternentConnectivity.CheckingText, helper.Status);
        Assert.True(helper.OverlayShown);

        // Each step of 3.1 seconds covers one failed attempt. For "Casino_Lobby" with two attempts
        // the loop runs once, with one used and no popup, and the step after it uses the second
        // and shows the popup.
        for (int i = 1; i < attempts; i++)
        {
            Host.Step(3.1);
            Assert.False(helper.PopupShown, $"after failed attempt {i}");
            Assert.True(helper.OverlayShown);
            Assert.Equal(i, helper.Budget.Used);
        }
        Host.Step(3.1);
        Assert.True(helper.PopupShown);
        Assert.False(helper.OverlayShown);
        Assert.Equal(attempts, helper.Budget.Used);
        // Ten more seconds use no further attempt: after the popup the helper waits for the
        // player.
        Host.Step(10);
        Assert.Equal(attempts, helper.Budget.Used);
    }

    [Fact]
    public void A_failed_connection_says_so_with_a_capital_S_and_the_retry_starts_afresh()
    {
        // Nothing listens on this port, so the internet check passes but the connection to the
        // game server is refused.
        MyInfo.MyCurrentServerPort = ClosedPort.Get();
        ZoneAndNavigationManager.currentZone = LobbyZone;
        ZoneAndNavigationManager.currentRoom = ZoneAndNavigationManager._LandingRoomName;
        var helper = Helper();
        helper.CheckInternetConnection(true);
        Pump(() => helper.Status == CheckInternentConnectivity.ConnectFailedText, "the connection refused, not " + helper.Status);
        Pump(() => helper.PopupShown, "the popup after the silent retry");
        // The lobby zone allows two attempts, the first and one silent retry, and both are used up
        // when the popup appears.
        Assert.Equal(2, helper.Budget.Used);

        // The real port and a token are put in place before the retry, so this time the connection
        // can succeed.
        MyInfo.MyCurrentServerPort = Sandbox.GameServerPort;
        IssueToken();
        helper.OnClickRetry();
        Assert.False(helper.PopupShown);
        Assert.True(helper.OverlayShown);
        Pump(() => helper.Status == CheckInternentConnectivity.DoneText, "connected on the retry, not " + helper.Status);
        // The helper goes as far as the room that was set as current, not just the zone.
        Assert.Equal(ZoneAndNavigationManager._LandingRoomName, SFS.lastJoinedRoom?.Name);
        // Success gives the whole budget back, so a later loss starts again with all its attempts.
        Assert.Equal(0, helper.Budget.Used);
    }
}
