using System.Collections;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net.Reconnect;

/// <summary>
/// A reconnect flow that brings the player back to a table on its own after a lost connection,
/// instead of probing first, and offers the retry popup when that takes too long or keeps failing.
/// A table supplies its zone and room, its way back through the lobby zone when the room refuses the
/// join, and what it restarts once re-joined.
/// </summary>
/// <remarks>
/// <para>The road of one loss:</para>
/// <list type="number">
/// <item>Loss reported → the session is closed, <see cref="Losses"/> grows (from the third loss in a
/// row the retry popup shows behind the attempts), the busy key "reCon_g" stands once with
/// "Reconnecting...", and the 20-second watchdog starts over.</item>
/// <item>One attempt is pending at a time, taken from the loss's budget (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>;
/// used up → the give-up popup, whose OK leads to login): 5 s, a new facade object, connect, login to
/// <see cref="GameZone"/>, join <see cref="TableRoom"/>. A loss reported while an attempt is pending (the
/// flow's own disconnect, a failed login's close) schedules nothing more, so a refused login counts once.</item>
/// <item>Connect failed → a further loss. Login refused → the session token is checked with the back
/// office: still valid → a further loss; expired or invalid → the relogin popup; no answer → a further loss.</item>
/// <item>Join refused → <see cref="LobbyReentry"/>; a failure on that road offers the retry popup.</item>
/// <item>Joined → the watchdog stops, the busy key goes, the table restarts (<see cref="AfterRejoin"/>),
/// the counter and the budget start over, and <see cref="RaiseConnected"/> runs.</item>
/// </list>
/// <para>The retry popup's button checks the network (a failure shows the popup again), waits 4 s and
/// starts a fresh attempt: through the lobby zone when the player is still logged in, else from the connect.</para>
/// </remarks>
public abstract class SelfRetryingFlow : ReconnectFlow
{
    public const string BusyKey = "reCon_g";
    public const string BusyText = "Reconnecting...";

    /// <summary>Seconds between a loss and its attempt.</summary>
    public const float WaitBeforeAttempt = 5f;

    /// <summary>Seconds without an outcome before the retry popup shows.</summary>
    public const float WatchdogSeconds = 20f;

    /// <summary>Losses in a row from which the retry popup shows behind the attempts.</summary>
    public const int LossesBeforePopup = 3;

    private bool _ownLoss, _attemptPending, _checkingToken;
    private Coroutine? _attempt, _watchdog;

    /// <summary>The name the flow's log lines start with.</summary>
    protected abstract string FlowName { get; }

    /// <summary>Connection losses in a row since the last successful re-join (the table's own counter).</summary>
    protected abstract int Losses { get; set; }

    /// <summary>The zone an attempt logs in to.</summary>
    protected abstract string GameZone { get; }

    /// <summary>The room an attempt joins once logged in.</summary>
    protected abstract string TableRoom { get; }

    /// <summary>The relogin popup's title, text and button, shown when the session token is refused.</summary>
    protected abstract (string Title, string Text, string Button) Relogin { get; }

    /// <summary>Whether a loss still finds a session to close before the attempt.</summary>
    protected virtual bool SessionOpen => SFS.connectedToServer;

    /// <summary>The way back when the room refuses the join: ends in <see cref="OnJoined"/> or <see cref="DeadEnd"/>.</summary>
    protected abstract void LobbyReentry();

    /// <summary>What the table restarts once re-joined.</summary>
    protected abstract void AfterRejoin(RoomInfo room);

    /// <summary>Tells the table's listeners that it is back (the table's own event).</summary>
    protected abstract void RaiseConnected();

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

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
            Log.Info($"{FlowName}: loss reported ({reason}) while an attempt is pending; nothing more is scheduled.");
            return;
        }
        HandleLoss("connection lost: " + reason);
    }

    private void HandleLoss(string reason)
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        if (SessionOpen)
        {
            _attemptPending = true;
            SFS.Logout();
            SFS.Disconnect();
        }
        Losses++;
        if (Losses >= LossesBeforePopup)
        {
            lastNotice = InGameReconnect.ConnectFailedNotice;
            if (retryMessage.IsAlive()) retryMessage.Value = lastNotice;
            InGameReconnect.SetShown(retryPopUp, true);
        }
        ReconnectUi.RenewBusy(BusyKey, BusyText);
        RestartWatchdog();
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

    private void RestartWatchdog()
    {
        if (_watchdog != null) StopCoroutine(_watchdog);
        _watchdog = StartCoroutine(Watchdog());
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
        var zone = GameZone;
        Enter(ReconnectState.LoggingIn, "logging in to " + zone);
        SFS.Login(MyInfo.My_UserName, "", zone, OnLoggedIn, OnLoginRefused);
    }

    private void OnLoginRefused(string error)
    {
        if (IsDestroyed) return;
        Log.Info($"{FlowName}: the login was refused ({error}); checking the session token.");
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
        var (title, text, button) = Relogin;
        Popup.Show(title, text, button, () =>
        {
            LoadingIndicator.instance?.AddProccess("login_g", LoadingIndicator.Hidden);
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
        var room = TableRoom;
        Enter(ReconnectState.Joining, "joining " + room);
        SFS.JoinRoom(room, OnJoined, e =>
        {
            Log.Info($"{FlowName}: join error : {e}; entering again through the lobby zone.");
            LobbyReentry();
        });
    }

    /// <summary>A failure on the way back: the attempt ends and the retry popup is offered.</summary>
    protected void DeadEnd(string notice, string reason)
    {
        if (IsDestroyed) return;
        _attemptPending = false;
        StopWatchdog();
        OfferRetry(notice, reason);
    }

    /// <summary>The table's room is joined again.</summary>
    protected void OnJoined(RoomInfo room)
    {
        if (IsDestroyed) return;
        _attemptPending = false;
        StopWatchdog();
        ReconnectUi.ClearBusy(BusyKey);
        AfterRejoin(room);
        Losses = 0;
        Rejoined("joined " + room.Name);
        RaiseConnected();
    }

    private void StopWatchdog()
    {
        if (_watchdog != null) StopCoroutine(_watchdog);
        _watchdog = null;
    }

    /// <summary>The retry popup's button (and a controller's retry): network check, 4 s, then a fresh attempt.</summary>
    public void RetryServerConnection()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{FlowName}: retry pressed while the component is hidden; nothing is started.");
            return;
        }
        InGameReconnect.SetShown(retryPopUp, false);
        _checkingToken = false;
        StartLap();
    }

    protected override IEnumerator? AfterNetworkAnswered()
    {
        Losses = 0;
        InGameReconnect.SetShown(retryPopUp, false);
        if (_attempt != null) StopCoroutine(_attempt);
        _attempt = null;
        Budget.Reset();
        Budget.TryTake();
        _attemptPending = true;
        ReconnectUi.RenewBusy(BusyKey, BusyText);
        RestartWatchdog();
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
}
