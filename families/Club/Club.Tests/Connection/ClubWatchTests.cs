/*
 * Tests the connection watching of the club on virtual time: the watcher that reports drops,
 * recoveries and resumes, the probe that answers once, and the bars that show page speed. Watch
 * builds a watcher with its loader and popup and collects its events in _events, so the tests can
 * compare the exact sequence. Network state and pauses are switched by hand, and the clock is
 * stepped to either side of each deadline.
 */
using System.Numerics;
using Client.Club;
using Client.Net.Reconnect;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Games.Club.Connection;

/// <summary>The club internet watcher, the 5 s internet probe and the signal bars, on virtual time.</summary>
public sealed class ClubWatchTests : ClubConnectionTest
{
    private readonly List<string> _events = new();
    private Node _loader = null!, _popup = null!;

    private Reconnection_club Watch()
    {
        var canvas = Kit.Canvas("WatchCanvas");
        _loader = new Node("WatchLoader", canvas);
        _loader.SetActive(false);
        var holder = new Node("Watcher", canvas);
        // The watcher is created before the popup because the popup's button needs its Reconnect
        // method as the click handler.
        var watcher = holder.AddComponent<Reconnection_club>();
        _popup = Kit.Panel(canvas, "ReconnectPopup", new Vector2(400, 200), Vector2.Zero).Node;
        Kit.Button(_popup, "ReconnectButton", "Reconnect", new Vector2(200, 60), Vector2.Zero, onClick: watcher.Reconnect);
        _popup.SetActive(false);
        watcher.internetConnectionLoader = _loader;
        watcher.reconnectPopup = _popup;
        Reconnection_club.OnInternetDisconnected += () => _events.Add("disconnected");
        Reconnection_club.OnInternetReconnected += () => _events.Add("reconnected");
        Reconnection_club.OnApplicationResumed += () => _events.Add("resumed");
        // Two frames let the watcher start while the network is still up, so a later drop is seen
        // as a change.
        Host.Frame();
        Host.Frame();
        return watcher;
    }

    [Fact]
    public void AFiveSecondDrop_RaisesDisconnected_ThenReconnectedAPassAndTwoSecondsAfterTheNetworkIsBack()
    {
        Watch();
        Network.Up(false);
        // Just over one second, enough for one pass of the watcher to notice the drop.
        Host.Step(1.05);
        Assert.Equal(["disconnected"], _events);
        Assert.True(_loader.ActiveSelf);
        Assert.False(Reconnection_club.IsInternetAvailable);

        Host.Step(5);
        Network.Up(true);
        // Recovery takes up to one pass of a second to be noticed, then two seconds more: nothing
        // yet at 2.9 s, reported by 3.2 s.
        Host.Step(2.9);
        Assert.Equal(["disconnected"], _events);
        Host.Step(0.3);

        Assert.Equal(["disconnected", "reconnected"], _events);
        Assert.False(_loader.ActiveSelf);
        Assert.False(_popup.ActiveSelf);
        Assert.True(Reconnection_club.IsInternetAvailable);
    }

    [Fact]
    public void ADropPastThirtySeconds_ShowsThePopup_WhoseButtonWatchesAgain()
    {
        Watch();
        Network.Up(false);
        Host.Step(1.05);
        // The thirty seconds run from the noticed drop, not from the drop itself: 30.05 s after
        // the network went, the popup is still hidden, and 1.5 s later it is up.
        Host.Step(29);
        Assert.False(_popup.ActiveSelf);
        Host.Step(1.5);
        Assert.True(_popup.ActiveSelf);

        Host.Click("ReconnectButton");
        Host.Step(1.1);

        Assert.False(_popup.ActiveSelf);
        // The network is still down, so the renewed watch reports a second drop; that event shows
        // the button really restarted it.
        Assert.Equal(["disconnected", "disconnected"], _events);
    }

    [Theory]
    [InlineData(false, new[] { "resumed" })]
    [InlineData(true, new string[0])]
    public void AResume_IsReportedOnceAfterTwoSeconds_UnlessPausedAgain(bool pausedAgain, string[] expected)
    {
        Watch();
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
        Host.Step(1.0);
        Assert.True(_loader.ActiveSelf);
        if (pausedAgain)
        {
            // The sequence ends paused, so neither the first resume nor this short one may be
            // reported.
            Host.Runtime.SetPaused(true);
            Host.Runtime.SetPaused(false);
            Host.Runtime.SetPaused(true);
        }
        // Reaches 2.1 s after the first resume; the 3 s that follow would reveal a late or
        // repeated report.
        Host.Step(1.1);
        Host.Step(3);

        Assert.Equal(expected, _events);
    }

    [Theory]
    [InlineData(false, new[] { true })]
    [InlineData(true, new[] { false })]
    public void TheInternetProbe_AnswersOnce_FalseAtFiveSecondsWhenThePageIsLate(bool pageHeld, bool[] expected)
    {
        var answers = new List<bool>();
        var probe = new Node("Probe").AddComponent<InternetConnection_club>();
        if (pageHeld)
        {
            Sandbox.BackOffice.Hold(ClubStart.MaintenanceMethod);
            // Points the probe at the page being held, so that its request hangs until the
            // release.
            ReconnectSettings.ReachabilityCheckUrl = Sandbox.BackOfficeUrl + WebServices_club.MaintenancePath;
        }
        probe.CheckAvailability(answers.Add);

        if (pageHeld)
        {
            Host.Step(4.9);
            Assert.Empty(answers);
            // Reaches 6.0 s, past the five-second limit. The page is released only then, to show
            // that a late reply adds no second answer.
            Host.Step(1.1);
            Sandbox.BackOffice.Release(ClubStart.MaintenanceMethod);
            Host.Step(1);
        }
        Pump(() => answers.Count > 0, "the probe's answer");
        Settle();

        Assert.Equal(expected, answers);
    }

    [Fact]
    public void ASecondProbeInTheScene_DestroysItsOwnObject_AndTheFirstStaysRegistered()
    {
        var first = new Node("FirstProbe").AddComponent<InternetConnection_club>();
        var secondNode = new Node("SecondProbe");
        // The later probe gives way by destroying its whole node, not just the component; the
        // frame below lets that complete before the check.
        secondNode.AddComponent<InternetConnection_club>();
        Host.Frame();

        Assert.Same(first, InternetConnection_club.Instance);
        Assert.True(secondNode.IsDestroyed);
    }

    /// <summary>
    /// The slower the page, the fewer the bars, and the count stops at 0 however long the time: 1.7
    /// s and 999 s give the same.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 4)]
    [InlineData(1.0f, 2)]
    [InlineData(1.7f, 0)]
    [InlineData(999f, 0)]
    public void TheSignalBars_WithFiveBars_ShowFewerTheSlowerThePage(float seconds, int shown)
    {
        var canvas = Kit.Canvas("BarsCanvas");
        var holder = new Node("Bars", canvas);
        // The holder stays inactive, so the bars change only through the button's call with the
        // given testSpeed.
        holder.SetActive(false);
        var bars = new Node("BarParent", canvas);
        for (int i = 0; i < 5; i++) new Node("Bar" + i, bars);
        var indicator = holder.AddComponent<NetworkStrengthIndicator_club>();
        indicator.indicatorsParent = bars;
        indicator.testSpeed = seconds;
        Kit.Button(canvas, "TryBars", "Try", new Vector2(200, 60), Vector2.Zero, onClick: indicator.test);
        Host.Frame();

        Host.Click("TryBars");

        Assert.Equal(shown, Enumerable.Range(0, 5).Count(i => bars.GetChild(i).ActiveSelf));
    }
}
