using System.Collections;
using Client.UI.Timing;
using Engine.Core;

namespace Client.Net.Reconnect;

/// <summary>
/// The in-game reconnect flow of a game scene: on a lost game-server connection it tells a lost
/// network from a takeover of the account, lets the player retry, confirms the session token,
/// replaces the facade object, connects, logs in again to <see cref="MyInfo.CurrentZone"/> with
/// the token and re-joins <see cref="MyInfo.CurrentRoom"/>.
/// </summary>
/// <remarks>
/// <para>Road of one loss:</para>
/// <list type="number">
/// <item>Loss → HEAD probe. Online: the duplicate-login popup, unless <see cref="isReconnet"/> (the loss came from the flow's own disconnect). Offline: the retry popup.</item>
/// <item>Retry (<see cref="RetryServerConnection"/>): <see cref="isReconnet"/> set, the loader shown, the GET of the public page (restarted if it runs). Failure: the retry popup, loader hidden.</item>
/// <item>Success: 4 s, then "validate_token" (restarted if it runs). "status" "1": an attempt. Refused: the duplicate-login popup. No answer: the retry popup.</item>
/// <item>Attempt (<see cref="Retry"/>): every tenth of the process offers the retry popup instead; otherwise disconnect, a new "SFS" object, 5 s, connect, login, join.</item>
/// <item>Joined: <see cref="isReconnet"/> cleared, loader hidden, <see cref="Connected"/>. Connect or login failure: a new lap at once (it is spaced by its own GET and waits). Join failure: the retry popup.</item>
/// <item>After <see cref="ReconnectSettings.MaxAttemptsPerLoss"/> attempts of one loss the flow gives up and says so.</item>
/// </list>
/// </remarks>
public sealed class ReconncetionScript : ReconnectFlow
{
    /// <summary>The component created last; other components show its duplicate-login popup on a duplicate-login push.</summary>
    public static ReconncetionScript? instance;

    /// <summary>Raised after a successful re-join.</summary>
    public static event Action? Connected;

    /// <summary><see cref="Retry"/> calls since the process started; never reset.</summary>
    public static int _count;

    /// <summary>True from the start of a retry until a re-join succeeds; false whenever the component is enabled.</summary>
    public static bool isReconnet;

    /// <summary>Busy overlay shown while a retry runs.</summary>
    public Node? Loader;

    private Delayed.Action? _connectLater;

    static ReconncetionScript() => StaticResets.Register(nameof(ReconncetionScript), ResetForTests);

    protected override bool OwnLoss { get => isReconnet; set => isReconnet = value; }

    public override void Awake() => instance = this;

    public override void OnDisable()
    {
        base.OnDisable();
        _connectLater?.CancelInvoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The connection watch (see <see cref="ReconnectFlow.WatchConnection"/>).</summary>
    public override void Update() => WatchConnection();

    /// <summary>The retry popup's retry button: a new lap.</summary>
    public void RetryServerConnection()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("ReconncetionScript: retry pressed while the component is hidden; nothing is started.");
            return;
        }
        isReconnet = true;
        InGameReconnect.SetShown(retryPopUp, false);
        InGameReconnect.SetShown(Loader, true);
        StartLap();
    }

    // The token check is a task of its own here, so ValidateToken can be started without a lap.
    protected override IEnumerator? AfterNetworkAnswered()
    {
        ValidateToken();
        return null;
    }

    /// <summary>Asks "validate_token" (restarted when it runs): valid leads to an attempt.</summary>
    public void ValidateToken()
    {
        InGameReconnect.SetShown(Loader, true);
        StartTokenCheck();
    }

    protected override void OnTokenValid() => Retry();

    /// <summary>One attempt: disconnect, a new facade object, 5 s, then connect, log in and re-join.</summary>
    public void Retry()
    {
        _count++;
        if (_count % 10 == 0)
        {
            OfferRetry(InGameReconnect.SlowNotice, $"attempt {_count} of the process waits for the player");
            return;
        }
        if (!Budget.TryTake())
        {
            GiveUp();
            return;
        }
        SFS.Disconnect();
        InGameReconnect.ReplaceFacadeObject();
        Enter(ReconnectState.WaitingToConnect, $"attempt {Budget.Used} of {Budget.Max}");
        _connectLater?.CancelInvoke();
        _connectLater = Delayed.Function(ConnectNow, InGameReconnect.WaitBeforeConnect);
    }

    private void ConnectNow()
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        ConnectLoginJoin(OnJoined, OnAttemptFailed, OnJoinFailed);
    }

    private void OnJoined(Platform.GameServer.RoomInfo room)
    {
        if (IsDestroyed) return;
        isReconnet = false;
        InGameReconnect.SetShown(Loader, false);
        Rejoined("joined " + room.Name);
        ReconnectEvents.Raise(Connected, "ReconncetionScript.Connected");
    }

    private void OnAttemptFailed(string error)
    {
        if (IsDestroyed) return;
        Log.Info("ReconncetionScript: the attempt failed: " + error);
        RetryServerConnection();
    }

    private void OnJoinFailed(string error)
    {
        if (IsDestroyed) return;
        OfferRetry(InGameReconnect.JoinFailedNotice, "the room join failed: " + error);
    }

    public override void OnApplicationQuit() => EndSession("lobby");

    protected override void HideBusy() => InGameReconnect.SetShown(Loader, false);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _connectLater?.CancelInvoke();
    }

    /// <summary>Puts the statics back to what a new process starts with.</summary>
    internal static void ResetForTests()
    {
        instance = null;
        Connected = null;
        _count = 0;
        isReconnet = false;
    }
}
