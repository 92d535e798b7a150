using System.Collections;
using Engine.Core;

namespace Client.Net.Reconnect;

/// <summary>
/// Watches the device's network reachability: shows an overlay while the network is away, a
/// reconnect popup when it stays away for <see cref="waitForConnectionTime"/>, and tells its
/// listeners (through the hooks a watcher implements with its own static events) when the network
/// is lost, when it is back and when the application came back from the background. It never
/// touches a game-server connection.
/// </summary>
/// <remarks>
/// <para>States of the watch loop (one pass per second of game time):</para>
/// <list type="table">
/// <item><term>watching-connected</term><description>reachable at the last look; a pass that finds the network gone raises the loss, clears the watcher's availability flag, shows the overlay and moves to counting-lost.</description></item>
/// <item><term>counting-lost</term><description>frames of game time are added while the network stays away; at <see cref="waitForConnectionTime"/> the reconnect popup is shown and the loop stops (stopped-with-popup); when it comes back first, the loop goes on with <see cref="wasConnected"/> false.</description></item>
/// <item><term>confirming-back</term><description>reachable while <see cref="wasConnected"/> is false: the overlay is shown for <see cref="reconnectionTime"/>; still reachable then, the overlay goes, the return is raised and both flags are set; otherwise the next pass confirms again.</description></item>
/// <item><term>stopped-with-popup</term><description>nothing is watched until <see cref="Reconnect"/>.</description></item>
/// </list>
/// <para>The loop starts once, at the component's first frame. Hiding the component ends it and
/// showing it again does not restart it; only <see cref="Reconnect"/> does. A return from the
/// background shows the overlay and reports the resume <see cref="ResumeDelay"/> seconds later,
/// unless the application is paused again first.</para>
/// </remarks>
public abstract class NetworkWatch : Component
{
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

    /// <summary>True while the watch loop runs.</summary>
    public bool IsWatching => _loop is { IsRunning: true };

    // ------------------------------------------------------------ what each watcher tells its own listeners

    /// <summary>Whether a return from the background is reported (the watcher's static switch).</summary>
    protected abstract bool FireOnResume { get; }

    /// <summary>The watcher's static flag that the network is regarded as present.</summary>
    protected abstract bool Available { get; set; }

    protected abstract void RaiseDisconnected();
    protected abstract void RaiseReconnected();
    protected abstract void RaiseResumed();

    // ------------------------------------------------------------ the watch

    public override void Start()
    {
        if (!Reachability.IsReachable) wasConnected = false;
        _loop = StartCoroutine(WatchLoop(), "WatchLoop");
    }

    /// <summary>
    /// The reconnect popup's button: hides the popup and starts the watch loop again. When the
    /// network is back by now the loop's next pass confirms it, so the overlay goes, the return is
    /// raised and the flags are set as after any return; when it is still away the loss is seen
    /// afresh and counted again.
    /// </summary>
    public void Reconnect()
    {
        SetShown(reconnectPopup, false);
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{GetType().Name}: the watcher is hidden; the watch loop cannot start again.");
            return;
        }
        bool lossOutstanding = !Available || !wasConnected;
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
        if (paused || !FireOnResume) return;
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
        RaiseResumed();
    }

    private IEnumerator WatchLoop()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            bool reachable = Reachability.IsReachable;
            if (!reachable && wasConnected)
            {
                Log.Info($"{GetType().Name}: the network is lost.");
                // The flags change before the event, so a table that reads the availability in its handler sees the new state.
                wasConnected = false;
                Available = false;
                SetShown(internetConnectionLoader, true);
                RaiseDisconnected();
                float count = 0f;
                while (count < waitForConnectionTime && !Reachability.IsReachable)
                {
                    yield return null;
                    count += Clock.DeltaTime;
                }
                if (count >= waitForConnectionTime)
                {
                    Log.Info($"{GetType().Name}: the network stayed away for {waitForConnectionTime:0.#} s; offering to reconnect.");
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
                Available = true;
                Log.Info($"{GetType().Name}: the network is back.");
                RaiseReconnected();
            }
        }
    }

    private static void SetShown(Node? node, bool shown)
    {
        if (node.IsAlive()) node.SetActive(shown);
    }

    /// <summary>Raises a watcher's event, each listener on its own (a failing one is logged, a destroyed one skipped).</summary>
    protected static void Raise(Action? handlers, string what) => ReconnectEvents.Raise(handlers, what);
}
