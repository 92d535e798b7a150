/*
 * Drives the reconnect watcher through network losses, returns and pauses on a headless host,
 * where time passes only as the test steps it. The constructor builds a watcher with a loader and
 * a popup and records its static events with their clock times; each test then switches the
 * network, steps the clock and checks events, overlays and flags. The timings rest on three spans
 * the tests establish: a pass every second, a two-second confirmation of a return, and a popup
 * after thirty seconds offline. Steps run slightly past each mark so that the frame at the mark is
 * included.
 */
using Client.Net.Reconnect;
using Engine.Core;
using Engine.Hosting;

namespace Client.Tests.Net.Reconnect;

public sealed class ReconnectionTests : IDisposable
{
    /// <summary>
    /// A field initializer, so the scope is already open when the constructor body resets the
    /// statics.
    /// </summary>
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host;
    private readonly SwitchableReachability _net;
    private readonly Node _loader, _popup;
    private readonly Client.Net.Reconnect.Reconnection _watcher;
    private readonly List<string> _events = new();

    /// <summary>
    /// The order matters: statics are reset before a host exists, the network is up before the
    /// watcher starts, and the event handlers are added after the reset, which would drop them.
    /// </summary>
    public ReconnectionTests()
    {
        ReconnectStatics.Reset();
        _host = new HeadlessHost();
        _net = SwitchableReachability.Install();
        var root = new Node("Watcher");
        _loader = new Node("InternetLoader", root);
        _popup = new Node("ReconnectPopup", root);
        // Both overlays start hidden, so a later active state can only come from the watcher.
        _loader.SetActive(false);
        _popup.SetActive(false);
        _watcher = root.AddComponent<Client.Net.Reconnect.Reconnection>();
        _watcher.internetConnectionLoader = _loader;
        _watcher.reconnectPopup = _popup;
        Client.Net.Reconnect.Reconnection.OnInternetDisconnected += () => _events.Add("lost@" + Clock.Time.ToString("0.00"));
        Client.Net.Reconnect.Reconnection.OnInternetReconnected += () => _events.Add("back@" + Clock.Time.ToString("0.00"));
        Client.Net.Reconnect.Reconnection.OnApplicationResumed += () => _events.Add("resumed@" + Clock.Time.ToString("0.00"));
        _host.Frame(); // the watcher's first frame: it starts watching while the network is up
    }

    private static double At(string e) => double.Parse(e.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// The host goes first so that no watcher is still running while the statics are reset; the
    /// store scope opened first and closes last.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        ReconnectStatics.Reset();
        _stores.Dispose();
    }

    /// <summary>
    /// Timeline: offline at 0.5 s, loss reported by the pass at 1 s, network back at 11 s,
    /// confirmation begun at about 12 s and finished at about 14 s. The loader stays up through the
    /// confirmation, and the availability flags follow the confirmed state, not the raw network.
    /// </summary>
    [Fact]
    public void ADrop_OfTenSeconds_IsReportedWithinASecond_AndTheReturnAfterTheTwoSecondConfirmation()
    {
        _host.Step(0.5);
        _net.GoOffline();
        _host.Step(0.6); // the pass one second after the first frame sees the loss
        Assert.Single(_events);
        Assert.InRange(At(_events[0]), 1.0, 1.05);
        Assert.True(_loader.ActiveSelf);
        Assert.False(Client.Net.Reconnect.Reconnection.IsInternetAvailable);
        Assert.False(Client.Net.Reconnect.Reconnection.isInternetAvailable);

        _host.Step(9.9); // back at 11 s
        _net.GoOnline();
        Assert.False(Client.Net.Reconnect.Reconnection.IsInternetAvailable); // not confirmed yet
        _host.Step(1.1); // the next pass (a second after the count ended) starts the confirmation
        Assert.True(_loader.ActiveSelf);
        Assert.Single(_events);
        _host.Step(2.0);
        Assert.Equal(2, _events.Count);
        Assert.StartsWith("back@", _events[1]);
        Assert.False(_loader.ActiveSelf);
        Assert.True(Client.Net.Reconnect.Reconnection.IsInternetAvailable);
        Assert.True(_watcher.wasConnected);
        Assert.False(_popup.ActiveSelf);
    }

    /// <summary>
    /// The confirmation needs the network at its end as well as at its start. After the failure at
    /// about 4 s, the next pass at 5 s starts a new two-second confirmation, which ends before the
    /// clock reaches 7.2 s. Only one "lost" is recorded, because the state never went back to
    /// connected in between.
    /// </summary>
    [Fact]
    public void AFlickerBack_ShorterThanTheConfirmation_LeavesTheNetworkLost_AndTheNextPassConfirmsAgain()
    {
        _net.GoOffline();
        _host.Step(1.1);   // lost seen at 1 s
        _net.GoOnline();
        _host.Step(1.0);   // pass at 2 s: confirming until 4 s
        _net.GoOffline();
        _host.Step(2.0);   // 4.1 s: confirmation failed
        Assert.False(_watcher.wasConnected);
        Assert.False(Client.Net.Reconnect.Reconnection.isInternetAvailable);
        Assert.True(_loader.ActiveSelf);
        _net.GoOnline();
        _host.Step(1.0 + 2.0 + 0.1);
        Assert.Equal(["lost", "back"], _events.Select(e => e.Split('@')[0]));
        Assert.True(_watcher.wasConnected);
    }

    /// <summary>
    /// The thirty seconds count from the loss seen at 1 s, so the popup is due at about 31 s. Once
    /// it shows, the loop has ended, and only Reconnect starts another; the loader therefore stays
    /// up although the network has returned.
    /// </summary>
    [Fact]
    public void ADrop_OfThirtySeconds_ShowsThePopup_AndStopsWatching_UntilReconnect()
    {
        _net.GoOffline();
        _host.Step(1.0 + 30.1);
        Assert.True(_popup.ActiveSelf);
        Assert.False(_watcher.IsWatching);

        _net.GoOnline();
        _host.Step(5);
        Assert.Single(_events); // nobody watches: no return is reported
        Assert.True(_loader.ActiveSelf);

        _watcher.Reconnect();
        Assert.False(_popup.ActiveSelf);
        // One second to the first pass, two to confirm, and a tenth to spare.
        _host.Step(1.0 + 2.0 + 0.1);
        Assert.Equal(["lost", "back"], _events.Select(e => e.Split('@')[0]));
        Assert.False(_loader.ActiveSelf);
        Assert.True(Client.Net.Reconnect.Reconnection.IsInternetAvailable);
    }

    /// <summary>
    /// Reconnect starts from a connected state, which is why the same outage is reported as a
    /// second "lost" one second later. The thirty-second count also starts again from there.
    /// </summary>
    [Fact]
    public void Reconnect_WhileStillOffline_SeesTheLossAfresh_AndOffersThePopupAgain()
    {
        _net.GoOffline();
        _host.Step(31.2);
        Assert.True(_popup.ActiveSelf);
        _watcher.Reconnect();
        Assert.False(_popup.ActiveSelf);
        _host.Step(1.1);
        Assert.Equal(["lost", "lost"], _events.Select(e => e.Split('@')[0]));
        _host.Step(30.1);
        Assert.True(_popup.ActiveSelf);
    }

    /// <summary>
    /// Needs a watcher whose first frame is already offline, so the constructor's host is disposed
    /// and a second one built. Dispose later calls _host.Dispose again, so the host must accept
    /// being disposed twice.
    /// </summary>
    [Fact]
    public void StartingOffline_RaisesNoLoss_AndTheFirstNetworkIsConfirmedAndReported()
    {
        _host.Dispose();
        using var host = new HeadlessHost();
        var net = SwitchableReachability.Install(NetworkReachability.NotReachable);
        var events = new List<string>();
        // Drops the constructor's handlers and any state its watcher left in the statics, so only
        // the local list hears events.
        Client.Net.Reconnect.Reconnection.ResetForTests();
        Client.Net.Reconnect.Reconnection.OnInternetDisconnected += () => events.Add("lost");
        Client.Net.Reconnect.Reconnection.OnInternetReconnected += () => events.Add("back");
        var root = new Node("Watcher");
        var loader = new Node("Loader", root);
        loader.SetActive(false);
        var watcher = root.AddComponent<Client.Net.Reconnect.Reconnection>();
        watcher.internetConnectionLoader = loader;
        // Five seconds is several passes but well under the thirty that lead to the popup, which
        // is left unassigned here.
        host.Step(5);
        Assert.Empty(events);
        Assert.False(watcher.wasConnected);
        Assert.False(Client.Net.Reconnect.Reconnection.IsInternetAvailable);

        net.GoOnline();
        host.Step(1.0);
        Assert.True(loader.ActiveSelf);
        host.Step(2.1);
        Assert.Equal(["back"], events);
        Assert.False(loader.ActiveSelf);
    }

    /// <summary>
    /// The overlay appears on the unpause itself, before any frame is stepped. The checks at 1.9 s
    /// and 2.1 s bracket the two-second delay, after which the network decides: online raises the
    /// notice and hides the loader, offline does neither.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ReturningFromTheBackground_ShowsTheOverlay_AndTwoSecondsLaterResumesOnlyWhenOnline(bool online, bool resumed)
    {
        _host.Step(0.2);
        _host.Runtime.SetPaused(true);
        if (!online) _net.GoOffline();
        _host.Runtime.SetPaused(false);
        Assert.True(_loader.ActiveSelf);
        _host.Step(1.9);
        Assert.DoesNotContain(_events, e => e.StartsWith("resumed"));
        _host.Step(0.2);
        Assert.Equal(resumed, _events.Any(e => e.StartsWith("resumed")));
        if (online) Assert.False(_loader.ActiveSelf);
        else Assert.True(_loader.ActiveSelf);
    }

    /// <summary>
    /// The second pause comes one second into the two-second delay. Three more seconds pass the
    /// point where the notice was due, so its absence shows that it was cancelled.
    /// </summary>
    [Fact]
    public void GoingToTheBackgroundAgain_CancelsThePendingResumeNotice()
    {
        _host.Runtime.SetPaused(true);
        _host.Runtime.SetPaused(false);
        _host.Step(1.0);
        _host.Runtime.SetPaused(true);
        _host.Step(3.0);
        Assert.DoesNotContain(_events, e => e.StartsWith("resumed"));
    }

    /// <summary>
    /// Deactivating the node stops the watching loop, and activating it does not start one, so
    /// three seconds offline go unreported. Code that hides the watcher must call Reconnect to
    /// resume watching.
    /// </summary>
    [Fact]
    public void HidingTheWatcher_EndsTheLoop_AndShowingItAgainDoesNotRestartIt()
    {
        _host.Step(0.5);
        _watcher.Node.SetActive(false);
        _watcher.Node.SetActive(true);
        _net.GoOffline();
        _host.Step(3);
        Assert.Empty(_events);
        Assert.False(_watcher.IsWatching);
        _watcher.Reconnect();
        _host.Step(1.1);
        Assert.Single(_events);
    }

    /// <summary>
    /// The throwing handler is added first; if its exception stopped the dispatch, the counter
    /// after it would stay at 0. The loop must survive the exception too, hence the last check.
    /// </summary>
    [Fact]
    public void AFailingSubscriber_IsLogged_AndTheOthersStillHearTheLoss()
    {
        // Removes the recording handlers from the constructor, leaving just the two added below.
        Client.Net.Reconnect.Reconnection.ResetForTests();
        int heard = 0;
        Client.Net.Reconnect.Reconnection.OnInternetDisconnected += () => throw new InvalidOperationException("table broke");
        Client.Net.Reconnect.Reconnection.OnInternetDisconnected += () => heard++;
        _net.GoOffline();
        _host.Step(1.1);
        Assert.Equal(1, heard);
        Assert.True(_host.Logs.Contains("table broke"));
        Assert.True(_watcher.IsWatching);
    }
}
