using System.Collections;
using Client.Net.Reconnect;
using Engine.Core;
using Engine.Net;

namespace Client.Club;

/// <summary>Tells the club login screen within 5 s whether the internet is reachable, on the shell's reachability check.</summary>
public sealed class InternetConnection_club : Component
{
    public static InternetConnection_club? Instance;

    /// <summary>Seconds of real time the probe may take before it counts as no internet.</summary>
    public const float Limit = 5f;

    private Coroutine? _probe, _timer;
    private WebRequestOperation? _op;

    static InternetConnection_club() => StaticResets.Register(nameof(InternetConnection_club), () => Instance = null);

    public override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed && Instance != this)
        {
            Node.Destroy();
            return;
        }
        Instance = this;
    }

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Fetches a public page over https; <paramref name="callback"/> is called exactly once: true when it answered without error within the limit.</summary>
    public void CheckAvailability(Action<bool> callback)
    {
        bool called = false;
        void Once(bool online)
        {
            if (called) return;
            called = true;
            try { callback(online); }
            catch (Exception e) { Log.Exception(e, "internet check callback"); }
        }
        StopProbe();
        _probe = StartCoroutine(InGameReconnect.CheckReachability(error =>
        {
            if (_timer != null) StopCoroutine(_timer);
            Log.Debug("InterNet Connection Error : " + error);
            Once(error.Length == 0);
        }, op => _op = op));
        _timer = StartCoroutine(Timer(() =>
        {
            if (_probe != null) StopCoroutine(_probe);
            _op?.Abort();
            Once(false);
        }));
    }

    private void StopProbe()
    {
        if (_probe != null) StopCoroutine(_probe);
        if (_timer != null) StopCoroutine(_timer);
        _op?.Abort();
        _probe = _timer = null;
    }

    private static IEnumerator Timer(Action done)
    {
        yield return new WaitForSecondsRealtime(Limit);
        done();
    }
}
