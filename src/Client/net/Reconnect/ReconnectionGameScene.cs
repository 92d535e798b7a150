using System.Collections;
using Client.UI;
using Engine;
using Engine.Net;
using Engine.UI;

namespace Client.Net;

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

    private Coroutine? _loop, _tokenCheck, _retry;
    private WebRequestOperation? _loopOp, _tokenOp;
    private Delayed.Action? _loopLater;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        isReconnet = false;
        ResetLoss();
        if (MyInfo.GameName == "rummy" && retryText.IsAlive())
        {
            retryText.BestFit = false;
            retryText.FontSize = 44;
        }
        SFS.ConnectionToServerLost += OnSFSConnectionLost;
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnSFSConnectionLost;
        _loopLater?.CancelInvoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static Coroutine CheckInternetConnection(Action<bool> callback) => InGameReconnect.CheckInternetConnection(callback);

    public void OnSFSConnectionLost(string reason)
    {
        Log.Info($"ReconnectionGameScene: connection lost ({reason}).");
        if (!isReconnet) Enter(ReconnectState.Probing, "connection lost: " + reason);
        CheckInternetConnection(online =>
        {
            if (IsDestroyed) return;
            if (online)
            {
                if (!isReconnet) OfferDuplicateLogin("the network is present");
                return;
            }
            lastNotice = InGameReconnect.NoNetworkNotice;
            if (retryMessage.IsAlive()) retryMessage.Value = lastNotice;
            InGameReconnect.SetShown(Loader, true);
            InGameReconnect.SetShown(retryPopUp, true);
            StartReachabilityLoop();
        });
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
        _loopOp?.Abort();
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
            yield return InGameReconnect.CheckReachability(e => error = e, op => _loopOp = op);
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

    private void StartTokenCheck()
    {
        if (_tokenCheck != null) StopCoroutine(_tokenCheck);
        _tokenOp?.Abort();
        _tokenCheck = StartCoroutine(TokenCheck());
    }

    private IEnumerator TokenCheck()
    {
        Enter(ReconnectState.ValidatingToken, "asking the back office");
        TokenCheckResult result = default;
        yield return InGameReconnect.ValidateToken(r => result = r, op => _tokenOp = op);
        switch (result.Outcome)
        {
            case TokenCheckOutcome.Valid:
                isReconnet = true;
                if (_retry != null) StopCoroutine(_retry);
                _retry = StartCoroutine(Retry());
                break;
            case TokenCheckOutcome.Refused:
                OfferDuplicateLogin("the token was refused: " + result.Detail);
                break;
            default:
                OfferRetry(InGameReconnect.TokenNoAnswerNotice, "the token check got no answer: " + result.Detail);
                break;
        }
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
        var panel = MyInfo.GameName switch
        {
            "rummy" => RummyPanel,
            "teenpatti" or "3patti" => TeenPattiPanel,
            "3patti_variation" => TeenPattiVariationPanel,
            _ => null,
        };
        if (panel.IsAlive())
        {
            panel.SetActive(false);
            panel.SetActive(true);
        }
        else Log.Info($"ReconnectionGameScene: no panel to restart for the game \"{MyInfo.GameName}\".");
        InGameReconnect.SetShown(Loader, false);
    }

    public void OnClickNoToRetry()
    {
        SFS.Logout();
        SFS.Disconnect();
        Runtime.Current?.Quit();
    }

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
        _loopLater?.CancelInvoke();
        _loopOp?.Abort();
        _tokenOp?.Abort();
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
