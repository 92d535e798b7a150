using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The reconnect flow of the Zovivu Dizero timer scene: after a lost connection it brings the
/// player back into the game zone and table room on its own, and offers the retry popup when that
/// takes too long or keeps failing. The controller's connection-lost retry runs through it too.
/// </summary>
/// <remarks>
/// <para>The road of one loss:</para>
/// <list type="number">
/// <item>Loss reported → the session is closed, <see cref="_couunt"/> grows (from the third loss in a
/// row the retry popup shows behind the attempts), the busy key "reCon_g" stands once with
/// "Reconnecting...", and the 20-second watchdog starts over.</item>
/// <item>One attempt is pending at a time, taken from the loss's budget (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>;
/// used up → the give-up popup, whose OK leads to login): 5 s, a new facade object, connect,
/// login to <see cref="GameStatics.ZovivuDizeroZone"/>, join <see cref="GameStatics.maxClubRoom"/>.
/// A loss reported while an attempt is pending (the flow's own disconnect, a failed login's close)
/// schedules nothing more.</item>
/// <item>Connect failed → a further loss. Login refused → the session token is checked with the
/// back office: still valid → a further loss; expired or invalid → the relogin popup; no answer → a further loss.</item>
/// <item>Join refused → re-entry through <see cref="GameStatics.LobbyZone"/>, then the game zone and
/// the room; a failure there offers the retry popup.</item>
/// <item>Joined → the watchdog stops, the busy key goes, the scene's scripts restart (the controller
/// finds itself in the room and waits for the room info the server pushes), the counter and the
/// budget start over, and <see cref="Connected"/> is raised.</item>
/// </list>
/// <para>The retry popup's button checks the network (a failure shows the popup again), waits 4 s and
/// starts a fresh attempt: through the lobby zone when the player is still logged in, else from the connect.</para>
/// </remarks>
public sealed class RetryTC_Timer : ReconnectFlow
{
    public const string BusyKey = "reCon_g";
    public const string BusyText = "Reconnecting...";

    /// <summary>Seconds between a loss and its attempt.</summary>
    public const float WaitBeforeAttempt = 5f;

    /// <summary>Seconds without an outcome before the retry popup shows.</summary>
    public const float WatchdogSeconds = 20f;

    /// <summary>Losses in a row from which the retry popup shows behind the attempts.</summary>
    public const int LossesBeforePopup = 3;

    public static RetryTC_Timer? instance;

    /// <summary>Connection losses in a row since the last successful re-join.</summary>
    public static int _couunt;

    /// <summary>Raised after every successful re-join.</summary>
    public static event Action? Connected;

    /// <summary>The object holding the scene's game scripts; turned off and on after a re-join.</summary>
    public Node? ScriptsRestart;

    private bool _ownLoss, _attemptPending, _checkingToken;
    private Coroutine? _attempt, _watchdog;

    static RetryTC_Timer() => StaticResets.Register(nameof(RetryTC_Timer), ResetForTests);

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // This flow retries by itself instead of probing: it takes the loss event with its own handler.
    public override void OnEnable()
    {
        OwnLoss = false;
        _attemptPending = _checkingToken = false;
        ResetLoss();
        SFS.ConnectionToServerLost += OnLost;
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnLost;
        _attemptPending = false;
    }

    private void OnLost(string reason)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        if (_attemptPending)
        {
            Log.Info($"RetryTC_Timer: loss reported ({reason}) while an attempt is pending; nothing more is scheduled.");
            return;
        }
        HandleLoss("connection lost: " + reason);
    }

    private void HandleLoss(string reason)
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        if (SFS.connectedToServer)
        {
            _attemptPending = true;
            SFS.Logout();
            SFS.Disconnect();
        }
        _couunt++;
        if (_couunt >= LossesBeforePopup)
        {
            lastNotice = InGameReconnect.ConnectFailedNotice;
            if (retryMessage.IsAlive()) retryMessage.Value = lastNotice;
            InGameReconnect.SetShown(retryPopUp, true);
        }
        ReconnectUi.RenewBusy(BusyKey, BusyText);
        if (_watchdog != null) StopCoroutine(_watchdog);
        _watchdog = StartCoroutine(Watchdog());
        if (!Budget.TryTake())
        {
            _attemptPending = false;
            GiveUp();
            return;
        }
        _attemptPending = true;
        Enter(ReconnectState.WaitingToConnect, $"{reason}; attempt {Budget.Used} of {Budget.Max} in {WaitBeforeAttempt} s");
        if (_attempt != null) StopCoroutine(_attempt);
        _attempt = StartCoroutine(AttemptAfter(WaitBeforeAttempt));
    }

    private IEnumerator Watchdog()
    {
        yield return new WaitForSeconds(WatchdogSeconds);
        _watchdog = null;
        OfferRetry(InGameReconnect.SlowNotice, $"no outcome after {WatchdogSeconds} s");
    }

    private IEnumerator AttemptAfter(float seconds)
    {
        if (seconds > 0) yield return new WaitForSeconds(seconds);
        _attempt = null;
        Connect();
    }

    private void Connect()
    {
        _attemptPending = true;
        InGameReconnect.ReplaceFacadeObject();
        Enter(ReconnectState.Connecting, "connecting");
        SFS.Connect(OnConnected, e => AttemptFailed("connect failed: " + e));
    }

    private void AttemptFailed(string reason)
    {
        if (IsDestroyed) return;
        _attemptPending = false;
        HandleLoss(reason);
    }

    private void OnConnected()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.LoggingIn, "logging in to " + GameStatics.ZovivuDizeroZone);
        SFS.Login(MyInfo.My_UserName, "", GameStatics.ZovivuDizeroZone, OnLoggedIn, OnLoginRefused);
    }

    private void OnLoginRefused(string error)
    {
        if (IsDestroyed) return;
        Log.Info("RetryTC_Timer: the login was refused (" + error + "); checking the session token.");
        _checkingToken = true;
        StartTokenCheck();
    }

    protected override void OnTokenValid()
    {
        _checkingToken = false;
        AttemptFailed("the login was refused with a valid token");
    }

    protected override void OnTokenRefused(string detail)
    {
        _checkingToken = false;
        _attemptPending = false;
        StopWatchdog();
        HideBusy();
        Enter(ReconnectState.GaveUp, "the token was refused: " + detail);
        Popup.Show(GameplayServerEvents.ConnectErrorTitle, GameplayServerEvents.ConnectErrorText, "LOGIN", () =>
        {
            LoadingIndicator.instance?.AddProccess("login_g", "HIDDEN");
            EndSession("login");
        });
    }

    protected override void OnLapFailed(string notice, string reason)
    {
        if (_checkingToken)
        {
            _checkingToken = false;
            AttemptFailed(reason);
            return;
        }
        OfferRetry(notice, reason);
    }

    private void OnLoggedIn()
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.Joining, "joining " + GameStatics.maxClubRoom);
        SFS.JoinRoom(GameStatics.maxClubRoom, OnJoined, e =>
        {
            Log.Info("RetryTC_Timer: join error : " + e + "; entering again through the lobby zone.");
            LobbyReentry();
        });
    }

    private void LobbyReentry()
    {
        Enter(ReconnectState.Joining, "through " + GameStatics.LobbyZone);
        SFS.SwitchZone(GameStatics.LobbyZone,
            () => SFS.SwitchZone(GameStatics.ZovivuDizeroZone,
                () => SFS.JoinRoom(GameStatics.maxClubRoom, OnJoined, e => DeadEnd(InGameReconnect.JoinFailedNotice, "join error : " + e)),
                e => DeadEnd(InGameReconnect.JoinFailedNotice, "unable to switch zone!! " + e)),
            e => DeadEnd(InGameReconnect.ConnectFailedNotice, "the lobby zone refused: " + e));
    }

    private void DeadEnd(string notice, string reason)
    {
        if (IsDestroyed) return;
        _attemptPending = false;
        StopWatchdog();
        OfferRetry(notice, reason);
    }

    private void OnJoined(RoomInfo room)
    {
        if (IsDestroyed) return;
        _attemptPending = false;
        StopWatchdog();
        ReconnectUi.ClearBusy(BusyKey);
        if (ScriptsRestart.IsAlive())
        {
            ScriptsRestart.SetActive(false);
            ScriptsRestart.SetActive(true);
        }
        _couunt = 0;
        Rejoined("joined " + room.Name);
        Connected?.Invoke();
    }

    private void StopWatchdog()
    {
        if (_watchdog != null) StopCoroutine(_watchdog);
        _watchdog = null;
    }

    /// <summary>The retry popup's button (and the controller's retry): network check, 4 s, then a fresh attempt.</summary>
    public void RetryServerConnection()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("RetryTC_Timer: retry pressed while the component is hidden; nothing is started.");
            return;
        }
        InGameReconnect.SetShown(retryPopUp, false);
        _checkingToken = false;
        StartLap();
    }

    protected override IEnumerator? AfterNetworkAnswered()
    {
        _couunt = 0;
        InGameReconnect.SetShown(retryPopUp, false);
        if (_attempt != null) StopCoroutine(_attempt);
        _attempt = null;
        Budget.Reset();
        Budget.TryTake();
        _attemptPending = true;
        ReconnectUi.RenewBusy(BusyKey, BusyText);
        if (_watchdog != null) StopCoroutine(_watchdog);
        _watchdog = StartCoroutine(Watchdog());
        if (SFS.userLoggedIn) LobbyReentry();
        else Connect();
        return null;
    }

    protected override void HideBusy() => ReconnectUi.ClearBusy(BusyKey);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _attempt = _watchdog = null;
        _attemptPending = false;
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    internal static void ResetForTests()
    {
        instance = null;
        _couunt = 0;
        Connected = null;
    }
}
