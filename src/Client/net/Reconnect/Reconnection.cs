using System.Collections;
using Engine.Core;

namespace Client.Net.Reconnect;

/// <summary>
/// Watches the device's network reachability: shows an overlay while the network is away, a
/// reconnect popup when it stays away for <see cref="waitForConnectionTime"/>, and tells the game
/// tables through static events when the network is lost, when it is back and when the
/// application came back from the background. It never touches the game-server connection.
/// </summary>
/// <remarks>
/// <para>States of the watch loop (one pass per second of game time):</para>
/// <list type="table">
/// <item><term>watching-connected</term><description>reachable at the last look; a pass that finds the network gone raises <see cref="OnInternetDisconnected"/>, clears <see cref="isInternetAvailable"/>, shows the overlay and moves to counting-lost.</description></item>
/// <item><term>counting-lost</term><description>frames of game time are added while the network stays away; at <see cref="waitForConnectionTime"/> the reconnect popup is shown and the loop stops (stopped-with-popup); when it comes back first, the loop goes on with <see cref="wasConnected"/> false.</description></item>
/// <item><term>confirming-back</term><description>reachable while <see cref="wasConnected"/> is false: the overlay is shown for <see cref="reconnectionTime"/>; still reachable then, the overlay goes, <see cref="OnInternetReconnected"/> is raised and both flags are set; otherwise the next pass confirms again.</description></item>
/// <item><term>stopped-with-popup</term><description>nothing is watched until <see cref="Reconnect"/>.</description></item>
/// </list>
/// <para>The loop starts once, at the component's first frame. Hiding the component ends it and
/// showing it again does not restart it; only <see cref="Reconnect"/> does.</para>
/// </remarks>
public sealed class Reconnection : Component
{
    static Reconnection() => Engine.Core.StaticResets.Register(nameof(Reconnection), ResetForTests);

    /// <summary>Enables the resume handling; true for the whole process.</summary>
    public static bool fireAppSuspensionEvent = true;

    /// <summary>False while the watcher regards the network as lost.</summary>
    public static bool isInternetAvailable = true;

    /// <summary>Raised when the network is first seen lost.</summary>
    public static event Action? OnInternetDisconnected;

    /// <summary>Raised when the network is seen back after the confirmation wait.</summary>
    public static event Action? OnInternetReconnected;

    /// <summary>Raised 2 s after the application returned from the background, when the network is reachable then.</summary>
    public static event Action? OnApplicationResumed;

    /// <summary>Overlay shown while the network is away or being confirmed.</summary>
    public Node? internetConnectionLoader;

    /// <summary>Popup shown when the network stayed away too long; its button calls <see cref="Reconnect"/>.</summary>
    public Node? reconnectPopup;

    /// <summary>Seconds of game time the network may stay away before the reconnect popup.</summary>
    public float waitForConnectionTime = 30f;

    /// <summary>Seconds the network must stay back before it counts as back.</summary>
    public float reconnectionTime = 2f;

    /// <summary>The network was reachable at the last look.</summary>
    public bool wasConnected = true;

    /// <summary>Seconds between a return from the background and the resume notice.</summary>
    public const float ResumeDelay = 2f;

    private Coroutine? _loop;
    private bool _resumePending;

    /// <summary>True only when the device reaches a network and the watcher does not regard it as lost.</summary>
    public static bool IsInternetAvailable => Reachability.IsReachable && isInternetAvailable;

    /// <summary>True while the watch loop runs.</summary>
    public bool IsWatching => _loop is { IsRunning: true };

    public override void Start()
    {
        if (!Reachability.IsReachable) wasConnected = false;
        _loop = StartCoroutine(WatchLoop(), "WatchLoop");
    }

    /// <summary>
    /// The reconnect popup's button: hides the popup and starts the watch loop again. When the
    /// network is back by now the loop's next pass confirms it, so the overlay goes,
    /// <see cref="OnInternetReconnected"/> is raised and the flags are set as after any return;
    /// when it is still away the loss is seen afresh and counted again.
    /// </summary>
    public void Reconnect()
    {
        SetShown(reconnectPopup, false);
        if (!IsActiveAndEnabled)
        {
            Log.Warning("Reconnection: the watcher is hidden; the watch loop cannot start again.");
            return;
        }
        bool lossOutstanding = !isInternetAvailable || !wasConnected;
        wasConnected = !(lossOutstanding && Reachability.IsReachable);
        if (_loop != null) StopCoroutine(_loop);
        _loop = StartCoroutine(WatchLoop(), "WatchLoop");
    }

    public override void OnApplicationPause(bool paused)
    {
        if (_resumePending)
        {
            CancelInvoke(ResumeNoticeName);
            _resumePending = false;
        }
        if (paused || !fireAppSuspensionEvent) return;
        SetShown(internetConnectionLoader, true);
        _resumePending = true;
        Invoke(ResumeNotice, ResumeDelay, ResumeNoticeName);
    }

    private const string ResumeNoticeName = "ResumeNotice";

    private void ResumeNotice()
    {
        _resumePending = false;
        if (!Reachability.IsReachable) return; // the overlay stays until the watch loop handles the loss
        SetShown(internetConnectionLoader, false);
        ReconnectEvents.Raise(OnApplicationResumed, "Reconnection.OnApplicationResumed");
    }

    private IEnumerator WatchLoop()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            bool reachable = Reachability.IsReachable;
            if (!reachable && wasConnected)
            {
                Log.Info("Reconnection: the network is lost.");
                // The flags change before the event, so a table that reads IsInternetAvailable in its handler sees the new state.
                wasConnected = false;
                isInternetAvailable = false;
                SetShown(internetConnectionLoader, true);
                ReconnectEvents.Raise(OnInternetDisconnected, "Reconnection.OnInternetDisconnected");
                float count = 0f;
                while (count < waitForConnectionTime && !Reachability.IsReachable)
                {
                    yield return null;
                    count += Clock.DeltaTime;
                }
                if (count >= waitForConnectionTime)
                {
                    Log.Info($"Reconnection: the network stayed away for {waitForConnectionTime:0.#} s; offering to reconnect.");
                    SetShown(reconnectPopup, true);
                    _loop = null;
                    yield break;
                }
            }
            else if (reachable && !wasConnected)
            {
                SetShown(internetConnectionLoader, true);
                yield return new WaitForSeconds(reconnectionTime);
                if (!Reachability.IsReachable) continue;
                SetShown(internetConnectionLoader, false);
                wasConnected = true;
                isInternetAvailable = true;
                Log.Info("Reconnection: the network is back.");
                ReconnectEvents.Raise(OnInternetReconnected, "Reconnection.OnInternetReconnected");
            }
        }
    }

    private static void SetShown(Node? node, bool shown)
    {
        if (node.IsAlive()) node.SetActive(shown);
    }

    /// <summary>Puts the statics back to what a new process starts with.</summary>
    internal static void ResetForTests()
    {
        fireAppSuspensionEvent = true;
        isInternetAvailable = true;
        OnInternetDisconnected = null;
        OnInternetReconnected = null;
        OnApplicationResumed = null;
    }
}
