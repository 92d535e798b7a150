/*
 * Tests two components that pass platform services on to the game: AppFlyerManager for attribution
 * and PushNotification for push messages. Both take their service from a static property, so a
 * test sets the service first, then adds the component to a node and runs frames. Service
 * callbacks may come from other threads, and several tests check that their effect appears only
 * once the main thread runs a frame. Results are read from Prefs, MyInfo, the logs and what the
 * local services recorded.
 */
using Client.Net;
using Client.Services;
using Client.Tests.Net;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.Attribution;
using Platform.Push;

namespace Client.Tests.Services;

/// <summary>The attribution component with the desktop's local stand-in, and the push component with the recording stand-in.</summary>
public sealed class AttributionAndPushTests : IDisposable
{
    /// <summary>
    /// The store scope is opened before the host and disposed after it, so the host never outlives
    /// the stores it ran with.
    /// </summary>
    private readonly StoreScope _stores = new();
    private readonly HeadlessHost _host = new();
    private readonly LocalAttributionService _attribution = new();

    public AttributionAndPushTests()
    {
        // The property is static, so each test puts in its own instance; events recorded by an
        // earlier test cannot show up here.
        AppFlyerManager.Service = _attribution;
    }

    public void Dispose()
    {
        _host.Dispose();
        _stores.Dispose();
    }

    /// <summary>
    /// The key is set before the component is added, because the component decides at its start
    /// whether to run the service. The two frames complete that start.
    /// </summary>
    private AppFlyerManager StartAttribution(string key)
    {
        AppFlyerManager.devKey = key;
        var node = new Node("Attribution");
        var manager = node.AddComponent<AppFlyerManager>();
        _host.Frames(2);
        return manager;
    }

    [Fact]
    public void WithoutAKey_TheServiceDoesNotStart_AndEventsAreOnlyLogged()
    {
        StartAttribution("");
        MyInfo.SendAttributionEvent(AppsFlyersEventName.ONCLICK_MENU);

        Assert.True(_attribution.IsStopped);
        // Without a started service no sink is set, so the event sent above has no receiver.
        Assert.Null(MyInfo.AttributionSink);
        Assert.Empty(_attribution.Events);
    }

    [Fact]
    public void WithAConfiguredKey_EventsGoToTheLocalSink_AndTheKeyIsNeverLogged()
    {
        const string key = "Ab3dEf6hIj9kLm2nOp5qRs";
        StartAttribution(key);
        // The name must be set before the event is sent, as it becomes the event's UserId value.
        MyInfo.My_UserName = "demoplayer";
        MyInfo.SendAttributionEvent(AppsFlyersEventName.LOGINCOMPLETE);

        Assert.False(_attribution.IsStopped);
        var e = Assert.Single(_attribution.Events);
        Assert.Equal("login_complete", e.Name);
        Assert.Equal(new Dictionary<string, string> { ["UserId"] = "demoplayer" }, e.Values);
        Assert.Contains(_host.Logs.Lines, l => l.Message == "APPFLYER::False");
        // The whole log is searched, since the key may not appear in any line, whatever its level.
        Assert.DoesNotContain(_host.Logs.Lines, l => l.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void LinkData_KeepsTheAffiliateCode_AndAnOpenThroughALinkOverwritesIt()
    {
        var manager = StartAttribution("key");
        manager.onConversionDataSuccess("""{"aff_code":"AGENT-7_x","media_source":"partner"}""");
        Assert.Equal("AGENT-7_x", Prefs.GetString(AppFlyerManager.AffCodeKey));
        Assert.Equal(1, Prefs.GetInt(AppFlyerManager.RecognizedKey));
        Assert.Equal("AGENT-7_x", manager.affiliateCode);
        // The complete link data is kept, not just the code: two keys came in and two are stored.
        Assert.Equal(2, manager.deferredDeepLinkingDataDict.Count);

        // Data from opening a link goes into a separate dictionary, but it writes the same
        // setting, so the later code replaces "AGENT-7_x".
        manager.onAppOpenAttribution("""{"aff_code":"NEWER1"}""");
        Assert.Equal("NEWER1", Prefs.GetString(AppFlyerManager.AffCodeKey));
        Assert.True(manager.standardDeepLinkingDataDict.ContainsKey("aff_code"));
    }

    [Fact]
    public void LinkDataWithoutAnAffiliateCode_ChangesNeitherSetting_ButIsKept()
    {
        var manager = StartAttribution("key");
        // Without aff_code neither setting is created, so an absent code stays distinguishable
        // from a stored one.
        manager.onConversionDataSuccess("""{"media_source":"organic"}""");
        Assert.False(Prefs.HasKey(AppFlyerManager.AffCodeKey));
        Assert.False(Prefs.HasKey(AppFlyerManager.RecognizedKey));
        Assert.Equal("organic", manager.deferredDeepLinkingDataDict["media_source"]!.GetValue<string>());
    }

    [Fact]
    public void LinkDataFromAServiceThread_IsHandledOnTheMainThread()
    {
        var manager = StartAttribution("key");
        var service = new Thread(() => manager.onConversionDataSuccess("""{"aff_code":"THREAD1"}"""));
        service.Start();
        // After Join the callback has returned, yet nothing is stored: it only queued the work,
        // and the next frame carries it out.
        service.Join();
        Assert.False(Prefs.HasKey(AppFlyerManager.AffCodeKey));
        _host.Frame();
        Assert.Equal("THREAD1", Prefs.GetString(AppFlyerManager.AffCodeKey));
    }

    [Fact]
    public void FailedConversionData_IsAskedForAgainWithGrowingPauses_UpToACap()
    {
        var manager = StartAttribution("key");
        for (int i = 0; i < 10; i++)
        {
            manager.onConversionDataFail("network");
            // Each step is longer than the last backoff entry, so a scheduled retry has run before
            // the next failure. Ten failures therefore show the cap and not a retry that is still
            // waiting.
            _host.Step(AppFlyerManager.ConversionBackoff[^1] + 1);
        }
        Assert.Equal(AppFlyerManager.MaxConversionRetries, _attribution.ConversionRequests);

        // A new service and a new component start counting from zero, which makes the first pause
        // measurable.
        var fresh = new LocalAttributionService();
        AppFlyerManager.Service = fresh;
        var second = StartAttribution("key");
        second.onConversionDataFail("network");
        // Stops half a second before the first pause ends, where no request may exist. The step of
        // 1 then passes the end by half a second, and exactly one request is made.
        _host.Step(AppFlyerManager.ConversionBackoff[0] - 0.5);
        Assert.Equal(0, fresh.ConversionRequests);
        _host.Step(1);
        Assert.Equal(1, fresh.ConversionRequests);
    }

    [Fact]
    public void ANewerAttributionComponent_ReplacesTheOlderOne()
    {
        var first = StartAttribution("key");
        var second = StartAttribution("key");
        // Accepts either way of removal: the older node destroyed or only its component gone.
        Assert.True(first.Node.IsDestroyed || !first.IsAlive());
        Assert.Same(second, AppFlyerManager.instance);
    }

    /// <summary>
    /// Runs no frame, so the caller decides when the component starts and can look at the state
    /// step by step.
    /// </summary>
    private PushNotification StartPush(RecordingPushService service)
    {
        PushNotification.Service = service;
        var push = new Node("Push").AddComponent<PushNotification>();
        return push;
    }

    [Fact]
    public void Push_SubscribesToTheOperatorsTopic_AtStartAndAfterTheDependencyCheck()
    {
        MyInfo.clientId = 7;
        var service = new RecordingPushService(PushDependencyStatus.Available);
        StartPush(service);
        _host.Frame();
        Assert.Equal("/topics/7", service.Topics[0]);

        // The dependency check finishes outside the frame loop, so this waits in real time. Its
        // subscription uses the bare "7", while the one at start uses "/topics/7"; both forms and
        // their order are expected.
        _host.RunUntilReal(() => service.Topics.Count == 2, 5000, "the dependency check");
        Assert.Equal(["/topics/7", "7"], service.Topics);
        Assert.True(service.HasHandlers);
        Assert.Same(service, PushNotification.pushInstance);
    }

    [Fact]
    public void Push_WithoutItsDependencies_AddsNoHandlers_AndKeepsTheStartSubscription()
    {
        MyInfo.clientId = 7;
        var service = new RecordingPushService(PushDependencyStatus.UnavailableMissing);
        StartPush(service);
        _host.Frame();
        // Gives the check time to end; otherwise a missing second topic might only mean that it
        // was still running.
        _host.Settle(0.2);
        Assert.Equal(["/topics/7"], service.Topics);
        Assert.False(service.HasHandlers);
        Assert.Contains(_host.Logs.Lines, l => l.Message.Contains("UnavailableMissing", StringComparison.Ordinal));
    }

    [Fact]
    public void APushTokenFromAWorkerThread_ReachesTheSessionOnTheMainThread_BeforeTheNextFrameRuns()
    {
        var service = new RecordingPushService(PushDependencyStatus.Available);
        StartPush(service);
        _host.Frame();
        _host.RunUntilReal(() => service.HasHandlers, 5000, "the handlers");
        Assert.Equal("", MyInfo.deviceToken);

        const string token = "device-token-0123456789";
        // Wait returns once the service has delivered the token, and the session still has none.
        // Only the following frame copies it over on the main thread.
        service.IssueToken(token).Wait();
        Assert.Equal("", MyInfo.deviceToken);
        _host.Frame();
        Assert.Equal(token, MyInfo.deviceToken);
        Assert.Equal(token, PushNotification.deviceToken);
        Assert.DoesNotContain(_host.Logs.Lines, l => l.Message.Contains(token, StringComparison.Ordinal));

        service.Deliver("sender-1", "m-42").Wait();
        _host.Frame();
        Assert.Contains(_host.Logs.Lines, l => l.Message == "Message ID: m-42");
    }

    [Fact]
    public void ASecondPushComponent_RemovesItself()
    {
        var service = new RecordingPushService(PushDependencyStatus.UnavailableMissing);
        var first = StartPush(service);
        var second = new Node("Push2").AddComponent<PushNotification>();
        // The second component removes itself in this frame before it subscribes: the single topic
        // is the first component's.
        _host.Frame();
        Assert.Same(first, PushNotification.instance);
        Assert.True(second.Node.IsDestroyed);
        Assert.Single(service.Topics);
    }
}
