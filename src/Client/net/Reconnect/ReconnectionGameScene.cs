using System.Collections;
using Client.Net.Families;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Net.Reconnect;

/// <summary>
/// The in-game reconnect flow of scenes whose game screen is one of three panels chosen by game
/// name: after the re-join it restarts the game's panel so its components subscribe, join and ask
/// for their state again.
/// </summary>
/// <remarks>
/// <para>Differences from <see cref="ReconncetionScript"/>:</para>
/// <list type="bullet">
/// <item>Offline loss: the loader and the retry popup are shown and the reachability loop starts at once.</item>
/// <item>Reachability loop: a failed GET is tried again one second later; once 10 s of game time have gone by in failed tries the loop ends with the retry popup. At most one loop runs: a new trigger restarts it.</item>
/// <item>The token check shows no loader; "status" "1" sets <see cref="isReconnet"/> and restarts the attempt task.</item>
/// <item>Connect or login failure: the loop again. Join failure: the loop again 10 s later.</item>
/// <item>Joined: the retry popup goes, the game's panel restarts, the loader goes, <see cref="isReconnet"/> is cleared and <see cref="Connected"/> raised.</item>
/// </list>
/// </remarks>
public sealed class ReconnectionGameScene : ReconnectFlow
{
    public static ReconnectionGameScene? instance;

    /// <summary>Raised after a successful re-join.</summary>
    public static event Action? Connected;

    /// <summary>Attempts since the process started; every tenth offers the retry popup instead.</summary>
    public static int _count;

    /// <summary>Set when a token check succeeded, cleared after a re-join and whenever the component is enabled.</summary>
    public static bool isReconnet;

    /// <summary>Game time spent in failed reachability tries of the running loop.</summary>
    public static float counter_InternectConn;

    /// <summary>Seconds of failed tries after which the loop gives the player the retry popup.</summary>
    public const float ReachabilityLoopLimit = 10f;

    /// <summary>Seconds between two tries of the reachability loop.</summary>
    public const float ReachabilityTrySpacing = 1f;

    /// <summary>Seconds between a failed room join and the next loop.</summary>
    public const float WaitAfterJoinFailure = 10f;

    public Node? Loader;

    /// <summary>The retry popup's text; for Rummy it is set to a fixed size.</summary>
    public Text? retryText;

    public Node? RummyPanel;
    public Node? TeenPattiPanel;
    public Node? TeenPattiVariationPanel;

    private Coroutine? _loop, _retry;
    private Delayed.Action? _loopLater;

    static ReconnectionGameScene() => StaticResets.Register(nameof(ReconnectionGameScene), ResetForTests);

    protected override bool OwnLoss { get => isReconnet; set => isReconnet = value; }

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        base.OnEnable();
        if (GameFamilies.TraitsFor(MyInfo.GameName)?.LargeRetryText == true && retryText.IsAlive())
        {
            retryText.BestFit = false;
            retryText.FontSize = 44;
        }
    }

    public override void OnDisable()
    {
        base.OnDisable();
        _loopLater?.CancelInvoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnOffline()
    {
        lastNotice = InGameReconnect.NoNetworkNotice;
        if (retryMessage.IsAlive()) retryMessage.Value = lastNotice;
        InGameReconnect.SetShown(Loader, true);
        InGameReconnect.SetShown(retryPopUp, true);
        StartReachabilityLoop();
    }

    /// <summary>The retry button: starts the reachability loop (no flag, no loader).</summary>
    public void RetryServerConnection() => StartReachabilityLoop();

    private void StartReachabilityLoop()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("ReconnectionGameScene: the component is hidden; no reachability loop is started.");
            return;
        }
        if (_loop != null) StopCoroutine(_loop);
        AbortNetworkCheck();
        counter_InternectConn = 0;
        _loop = StartCoroutine(ReachabilityLoop());
    }

    private IEnumerator ReachabilityLoop()
    {
        Enter(ReconnectState.CheckingNetwork, "reachability loop");
        while (true)
        {
            var began = Clock.Time;
            string error = "?";
            yield return CheckNetwork(e => error = e);
            if (error.Length == 0)
            {
                counter_InternectConn = 0;
                StartTokenCheck();
                yield break;
            }
            yield return new WaitForSeconds(ReachabilityTrySpacing);
            counter_InternectConn += (float)(Clock.Time - began);
            if (counter_InternectConn < ReachabilityLoopLimit) continue;
            counter_InternectConn = 0;
            OfferRetry(InGameReconnect.NetworkCheckFailedNotice, "the network stayed away: " + error);
            yield break;
        }
    }

    protected override void OnTokenValid()
    {
        isReconnet = true;
        if (_retry != null) StopCoroutine(_retry);
        _retry = StartCoroutine(Retry());
    }

    /// <summary>One attempt, as a timed task: disconnect, a new facade object, 5 s, connect, log in, join.</summary>
    public IEnumerator Retry()
    {
        _count++;
        if (_count % 10 == 0)
        {
            OfferRetry(InGameReconnect.SlowNotice, $"attempt {_count} of the process waits for the player");
            yield break;
        }
        if (!Budget.TryTake())
        {
            GiveUp();
            yield break;
        }
        SFS.Disconnect();
        InGameReconnect.ReplaceFacadeObject();
        Enter(ReconnectState.WaitingToConnect, $"attempt {Budget.Used} of {Budget.Max}");
        yield return new WaitForSeconds(InGameReconnect.WaitBeforeConnect);
        ConnectLoginJoin(OnJoined, OnAttemptFailed, OnJoinFailed);
    }

    private void OnJoined(Platform.GameServer.RoomInfo room)
    {
        if (IsDestroyed) return;
        InGameReconnect.SetShown(retryPopUp, false);
        SwitchPanel();
        isReconnet = false;
        Rejoined("joined " + room.Name);
        ReconnectEvents.Raise(Connected, "ReconnectionGameScene.Connected");
    }

    private void OnAttemptFailed(string error)
    {
        if (IsDestroyed) return;
        Log.Info("ReconnectionGameScene: the attempt failed: " + error);
        StartReachabilityLoop();
    }

    private void OnJoinFailed(string error)
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.WaitingToConnect, $"the room join failed ({error}); the loop starts again in {WaitAfterJoinFailure:0} s");
        _loopLater?.CancelInvoke();
        _loopLater = Delayed.Function(() => { if (!IsDestroyed) StartReachabilityLoop(); }, WaitAfterJoinFailure);
    }

    /// <summary>
    /// Restarts the game's panel by <see cref="MyInfo.GameName"/> so its components run their
    /// enabling logic again, then hides the loader. A game without a panel here is re-joined
    /// without a restart; the loader goes all the same, so the table is never left covered.
    /// </summary>
    public void SwitchPanel()
    {
        var panel = GameFamilies.TraitsFor(MyInfo.GameName)?.ReconnectPanel?.Invoke(this);
        if (panel.IsAlive())
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }
        else Log.Info($"ReconnectionGameScene: no panel to restart for the game \"{MyInfo.GameName}\".");
        InGameReconnect.SetShown(Loader, false);
    }

    public override void OnApplicationQuit() => EndSession("lobby");

    protected override void HideBusy() => InGameReconnect.SetShown(Loader, false);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _loopLater?.CancelInvoke();
    }

    internal static void ResetForTests()
    {
        instance = null;
        Connected = null;
        _count = 0;
        isReconnet = false;
        counter_InternectConn = 0;
    }
}
