using System.Collections;
using Client.UI;
using Engine;
using Engine.Net;

namespace Client.Net;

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

    /// <summary>Period of the connection watch, seconds.</summary>
    public float waitTime = 5f;

    /// <summary>Game time since the last watch.</summary>
    public float timer;

    private Coroutine? _reachability, _tokenCheck;
    private WebRequestOperation? _reachabilityOp, _tokenOp;
    private Delayed.Action? _connectLater;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        isReconnet = false;
        ResetLoss();
        SFS.ConnectionToServerLost += OnSFSConnectionLost;
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnSFSConnectionLost;
        _connectLater?.CancelInvoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The connection watch: a device that lost its network while still marked connected is disconnected, which starts the flow.</summary>
    public override void Update()
    {
        timer += Clock.DeltaTime;
        if (timer <= waitTime) return;
        if (!Reachability.IsReachable && SFS.connectedToServer)
        {
            Log.Info("ReconncetionScript: the device lost its network while connected; disconnecting.");
            SFS.Disconnect();
        }
        timer = 0;
    }

    /// <summary>The network probe of the flow (see <see cref="InGameReconnect.CheckInternetConnection"/>).</summary>
    public static Coroutine CheckInternetConnection(Action<bool> callback) => InGameReconnect.CheckInternetConnection(callback);

    /// <summary>Subscribed to <see cref="SFS.ConnectionToServerLost"/>: starts the probe.</summary>
    public void OnSFSConnectionLost(string reason)
    {
        Log.Info($"ReconncetionScript: connection lost ({reason}).");
        if (!isReconnet) Enter(ReconnectState.Probing, "connection lost: " + reason);
        CheckInternetConnection(online =>
        {
            if (IsDestroyed) return;
            if (online)
            {
                if (isReconnet) return; // the flow's own disconnect
                OfferDuplicateLogin("the network is present");
            }
            else OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
        });
    }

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
        Restart(ref _reachability, ref _reachabilityOp, ReachabilityLap());
    }

    private IEnumerator ReachabilityLap()
    {
        Enter(ReconnectState.CheckingNetwork, "retry lap");
        string error = "?";
        yield return InGameReconnect.CheckReachability(e => error = e, op => _reachabilityOp = op);
        if (error.Length > 0)
        {
            OfferRetry(InGameReconnect.NetworkCheckFailedNotice, "the network check failed: " + error);
            yield break;
        }
        Enter(ReconnectState.WaitingToValidate, "the network answered");
        yield return new WaitForSeconds(InGameReconnect.WaitBeforeTokenCheck);
        ValidateToken();
    }

    /// <summary>Asks "validate_token" (restarted when it runs): valid leads to an attempt.</summary>
    public void ValidateToken()
    {
        InGameReconnect.SetShown(Loader, true);
        Restart(ref _tokenCheck, ref _tokenOp, TokenCheck());
    }

    private IEnumerator TokenCheck()
    {
        Enter(ReconnectState.ValidatingToken, "asking the back office");
        TokenCheckResult result = default;
        yield return InGameReconnect.ValidateToken(r => result = r, op => _tokenOp = op);
        switch (result.Outcome)
        {
            case TokenCheckOutcome.Valid:
                Retry();
                break;
            case TokenCheckOutcome.Refused:
                OfferDuplicateLogin("the token was refused: " + result.Detail);
                break;
            default:
                OfferRetry(InGameReconnect.TokenNoAnswerNotice, "the token check got no answer: " + result.Detail);
                break;
        }
    }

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
        Enter(ReconnectState.Connecting, "connecting");
        SFS.Connect(OnConnected, OnAttemptFailed);
    }

    private void OnConnected()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.LoggingIn, "logging in to " + MyInfo.CurrentZone);
        SFS.Login(MyInfo.My_UserName, "", MyInfo.CurrentZone, OnLoggedIn, OnAttemptFailed);
    }

    private void OnLoggedIn()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.Joining, "joining " + MyInfo.CurrentRoom);
        SFS.JoinRoom(MyInfo.CurrentRoom, OnJoined, OnJoinFailed);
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

    /// <summary>The retry popup's quit button: the session ends and the application quits.</summary>
    public void OnClickNoToRetry()
    {
        SFS.Logout();
        SFS.Disconnect();
        Runtime.Current?.Quit();
    }

    /// <summary>The duplicate-login popup's button: back to login.</summary>
    public void DuplicateLoginOkayButton()
    {
        SFS.Disconnect();
        InGameReconnect.LeaveTo("login");
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
        InGameReconnect.LeaveTo("lobby");
    }

    protected override void HideBusy() => InGameReconnect.SetShown(Loader, false);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _connectLater?.CancelInvoke();
        _reachabilityOp?.Abort();
        _tokenOp?.Abort();
    }

    private void Restart(ref Coroutine? task, ref WebRequestOperation? op, IEnumerator routine)
    {
        if (task != null) StopCoroutine(task);
        op?.Abort();
        op = null;
        task = StartCoroutine(routine);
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
