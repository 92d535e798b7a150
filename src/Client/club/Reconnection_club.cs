using System.Collections;
using Client.Net.Reconnect;
using Engine.Core;

namespace Client.Club;

/// <summary>
/// Watches the device's network while a club screen is shown and tells the club table when the network
/// comes back and when the application returns from the background; it never touches the connection.
/// </summary>
/// <remarks>
/// States: Online (loader and popup hidden) → network missing: <see cref="OnInternetDisconnected"/>, Offline
/// (loader shown, up to <see cref="waitForConnectionTime"/>) → network back: Confirming
/// (<see cref="reconnectionTime"/>) → still there: <see cref="OnInternetReconnected"/>, Online; or the wait ran
/// out: Given up (the reconnect popup; <see cref="Reconnect"/> starts the watch again). A resume from the
/// background shows the loader and reports <see cref="OnApplicationResumed"/> 2 s later, unless paused again.
/// </remarks>
public sealed class Reconnection_club : Component
{
    public static bool fireAppSuspensionEvent = true;
    public static bool isInternetAvailable = true;

    public static event Action? OnInternetDisconnected;
    public static event Action? OnInternetReconnected;
    public static event Action? OnApplicationResumed;

    public static bool IsInternetAvailable => Reachability.IsReachable && isInternetAvailable;

    public Node? internetConnectionLoader;
    public Node? reconnectPopup;
    public float waitForConnectionTime = 30f;
    public float reconnectionTime = 2f;
    public bool wasConnected = true;

    /// <summary>Seconds between a resume and its report.</summary>
    public const float ResumeDelay = 2f;

    private const string WatchName = "club.watch", ResumeName = "club.resume";

    static Reconnection_club() => StaticResets.Register(nameof(Reconnection_club), () =>
    {
        fireAppSuspensionEvent = isInternetAvailable = true;
        OnInternetDisconnected = OnInternetReconnected = OnApplicationResumed = null;
    });

    public override void OnEnable() => Log.Debug("??????????????????????????");

    public override void Start()
    {
        if (!Reachability.IsReachable) wasConnected = false;
        StartCoroutine(Watch(), WatchName);
    }

    /// <summary>The reconnect popup's button: the watch starts again.</summary>
    public void Reconnect()
    {
        wasConnected = true;
        StopCoroutine(WatchName);
        StartCoroutine(Watch(), WatchName);
        Show(reconnectPopup, false);
    }

    public override void OnApplicationPause(bool paused)
    {
        StopCoroutine(ResumeName);
        if (paused || !fireAppSuspensionEvent) return;
        Show(internetConnectionLoader, true);
        StartCoroutine(ReportResume(), ResumeName);
    }

    private IEnumerator ReportResume()
    {
        yield return new WaitForSeconds(ResumeDelay);
        if (!Reachability.IsReachable) yield break;
        Show(internetConnectionLoader, false);
        OnApplicationResumed?.Invoke();
    }

    private IEnumerator Watch()
    {
        Log.Debug("Reconnecting...........");
        while (true)
        {
            bool reachable = Reachability.IsReachable;
            if (reachable && !wasConnected)
            {
                Show(internetConnectionLoader, true);
                yield return new WaitForSeconds(reconnectionTime);
                if (Reachability.IsReachable)
                {
                    Show(internetConnectionLoader, false);
                    wasConnected = isInternetAvailable = true;
                    OnInternetReconnected?.Invoke();
                }
            }
            else if (!reachable && wasConnected)
            {
                wasConnected = isInternetAvailable = false;
                OnInternetDisconnected?.Invoke();
                Show(internetConnectionLoader, true);
                float waited = 0;
                while (!Reachability.IsReachable && waited < waitForConnectionTime)
                {
                    yield return null;
                    waited += Clock.DeltaTime;
                }
                if (!Reachability.IsReachable)
                {
                    Show(reconnectPopup, true);
                    yield break;
                }
                continue;
            }
            yield return new WaitForSeconds(1f);
        }
    }

    private static void Show(Node? node, bool shown)
    {
        if (node.IsAlive()) node!.SetActive(shown);
    }
}
