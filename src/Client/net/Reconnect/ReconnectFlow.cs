using System.Collections;
using Engine.Core;
using Engine.Net;
using Engine.UI;

namespace Client.Net.Reconnect;

/// <summary>
/// What the reconnect components share: the connection watch, the probe after a loss, the retry
/// lap (network check, wait, token check), the retry and duplicate-login popups and their buttons,
/// the state of the current loss with a logged reason for every change, the attempt budget and the
/// way the flow gives up. Each component keeps only its own connect and join (see its remarks).
/// </summary>
/// <remarks>
/// <para>The road of one loss, common to every component:</para>
/// <list type="number">
/// <item><see cref="ReconnectState.Idle"/> → <see cref="ReconnectState.Probing"/>: the facade reported the loss.</item>
/// <item>Probing → <see cref="ReconnectState.DuplicateLogin"/> (network present, the loss was not the flow's own) or <see cref="ReconnectState.RetryOffered"/> (network absent).</item>
/// <item>RetryOffered → <see cref="ReconnectState.CheckingNetwork"/> (the player pressed retry) → <see cref="ReconnectState.WaitingToValidate"/> → <see cref="ReconnectState.ValidatingToken"/>.</item>
/// <item>ValidatingToken → DuplicateLogin (token refused), RetryOffered (no answer), or the attempts:
/// <see cref="ReconnectState.WaitingToConnect"/> → <see cref="ReconnectState.Connecting"/> → <see cref="ReconnectState.LoggingIn"/> → <see cref="ReconnectState.Joining"/> (→ <see cref="ReconnectState.RequestingRoom"/> → Joining) → Idle.</item>
/// <item>Any failure goes back to a lap, to a spaced attempt or to RetryOffered, as the component says; when the
/// attempts of the loss are used up (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>) → <see cref="ReconnectState.GaveUp"/>.</item>
/// </list>
/// <para>Whenever the retry popup is offered the busy overlay comes down and <see cref="retryMessage"/>
/// (when the scene gives one) says what happened.</para>
/// </remarks>
public abstract class ReconnectFlow : Component
{
    /// <summary>Popup offering to retry; its button is bound to the component's retry operation.</summary>
    public Node? retryPopUp;

    /// <summary>Popup telling that the account is in use elsewhere; its button leaves the game.</summary>
    public Node? DuplicateLoginPopUp;

    /// <summary>Text on the retry popup that says what happened; optional.</summary>
    public Text? retryMessage;

    /// <summary>What the retry popup said last.</summary>
    public string lastNotice = "";

    /// <summary>Period of the connection watch, seconds (flows that watch).</summary>
    public float waitTime = 5f;

    /// <summary>Game time since the last look of the connection watch.</summary>
    public float timer;

    private Coroutine? _lap, _tokenCheck;
    private WebRequestOperation? _lapOp, _tokenOp;

    /// <summary>Attempts of the current loss.</summary>
    public ReconnectBudget Budget { get; } = new();

    /// <summary>Where the current loss stands.</summary>
    public ReconnectState State { get; private set; } = ReconnectState.Idle;

    /// <summary>Moves to a new state with a log line naming the reason.</summary>
    protected void Enter(ReconnectState next, string reason)
    {
        if (State == next) return;
        Log.Info($"{GetType().Name}: {State} -> {next} ({reason})");
        State = next;
    }

    /// <summary>Shows the retry popup with a text that says what happened, and brings the busy overlay down.</summary>
    protected void OfferRetry(string notice, string reason)
    {
        HideBusy();
        lastNotice = notice;
        if (retryMessage.IsAlive()) retryMessage.Value = notice;
        InGameReconnect.SetShown(retryPopUp, true);
        Enter(ReconnectState.RetryOffered, reason);
    }

    /// <summary>Shows the duplicate-login popup with the busy overlay down.</summary>
    protected void OfferDuplicateLogin(string reason)
    {
        HideBusy();
        InGameReconnect.SetShown(DuplicateLoginPopUp, true);
        Enter(ReconnectState.DuplicateLogin, reason);
    }

    /// <summary>
    /// Ends the loss: the busy overlay and the retry popup go, and the common popup says that the
    /// client gave up; its OK (or, without a common popup in the scene, the retry popup's text and
    /// the duplicate-login popup's button) leads back to login.
    /// </summary>
    protected void GiveUp()
    {
        HideBusy();
        InGameReconnect.SetShown(retryPopUp, false);
        var message = InGameReconnect.GiveUpMessage(Budget.Used);
        lastNotice = message;
        Enter(ReconnectState.GaveUp, $"{Budget.Used} attempts used");
        StopAttempts();
        if (ReconnectUi.ShowMessage(InGameReconnect.GiveUpTitle, message, "OK", LeaveAfterGivingUp)) return;
        if (retryMessage.IsAlive()) retryMessage.Value = message;
        InGameReconnect.SetShown(DuplicateLoginPopUp, true);
    }

    /// <summary>The give-up popup's OK: the session ends and the player goes back to login.</summary>
    public virtual void LeaveAfterGivingUp() => EndSession("login");

    /// <summary>
    /// One way back to the table: connect, log in to <see cref="MyInfo.CurrentZone"/>, join
    /// <see cref="MyInfo.CurrentRoom"/>, each step entered with its reason; a failed connection or login goes to
    /// <paramref name="failed"/>, a failed join to <paramref name="joinFailed"/>. Nothing runs on after the flow is gone.
    /// </summary>
    protected void ConnectLoginJoin(Action<Platform.GameServer.RoomInfo> joined, Action<string> failed, Action<string> joinFailed)
    {
        Enter(ReconnectState.Connecting, "connecting");
        SFS.Connect(() =>
        {
            if (IsDestroyed) return;
            Enter(ReconnectState.LoggingIn, "logging in to " + MyInfo.CurrentZone);
            SFS.Login(MyInfo.My_UserName, "", MyInfo.CurrentZone, () =>
            {
                if (IsDestroyed) return;
                Enter(ReconnectState.Joining, "joining " + MyInfo.CurrentRoom);
                SFS.JoinRoom(MyInfo.CurrentRoom, joined, joinFailed);
            }, failed);
        }, failed);
    }

    /// <summary>Marks a successful re-join: the budget starts over.</summary>
    protected void Rejoined(string reason)
    {
        Budget.Reset();
        lastNotice = "";
        Enter(ReconnectState.Idle, reason);
    }

    /// <summary>Starts a new loss: the budget starts over.</summary>
    protected void ResetLoss()
    {
        Budget.Reset();
        lastNotice = "";
        Enter(ReconnectState.Idle, "enabled");
    }

    // ------------------------------------------------------------ showing, hiding, the loss

    /// <summary>
    /// Set while the flow itself caused the loss (its own disconnect before a new connection), so
    /// the probe does not take it for a takeover of the account. False whenever the component is enabled.
    /// </summary>
    protected abstract bool OwnLoss { get; set; }

    public override void OnEnable()
    {
        OwnLoss = false;
        ResetLoss();
        SFS.ConnectionToServerLost += OnSFSConnectionLost;
    }

    public override void OnDisable() => SFS.ConnectionToServerLost -= OnSFSConnectionLost;

    /// <summary>The network probe of the flows (see <see cref="InGameReconnect.CheckInternetConnection"/>).</summary>
    public static Coroutine CheckInternetConnection(Action<bool> callback) => InGameReconnect.CheckInternetConnection(callback);

    /// <summary>
    /// Subscribed to <see cref="SFS.ConnectionToServerLost"/> while shown: the probe. Online: the
    /// duplicate-login popup, unless the loss is the flow's own. Offline: <see cref="OnOffline"/>.
    /// </summary>
    public void OnSFSConnectionLost(string reason)
    {
        Log.Info($"{GetType().Name}: connection lost ({reason}).");
        BeforeProbe();
        if (!OwnLoss) Enter(ReconnectState.Probing, "connection lost: " + reason);
        CheckInternetConnection(online =>
        {
            if (IsDestroyed) return;
            if (online)
            {
                if (!OwnLoss) OnOnlineLoss();
                return;
            }
            OnOffline();
        });
    }

    /// <summary>The probe found the network present after a loss not of the flow's own: by default the duplicate-login popup.</summary>
    protected virtual void OnOnlineLoss() => OfferDuplicateLogin("the network is present");

    /// <summary>Runs when a loss is reported, before the probe starts.</summary>
    protected virtual void BeforeProbe() { }

    /// <summary>The probe found no network: by default the retry popup.</summary>
    protected virtual void OnOffline() => OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");

    // ------------------------------------------------------------ the connection watch

    /// <summary>
    /// One frame of the connection watch: every <see cref="waitTime"/> seconds of game time it looks
    /// at the device's network, and a device that lost it while still marked connected is
    /// disconnected, which starts the flow. True on a look that found the network away.
    /// </summary>
    protected bool WatchConnection()
    {
        timer += Clock.DeltaTime;
        if (timer <= waitTime) return false;
        timer = 0;
        if (Reachability.IsReachable) return false;
        if (SFS.connectedToServer)
        {
            Log.Info($"{GetType().Name}: the device lost its network while connected; disconnecting.");
            SFS.Disconnect();
        }
        return true;
    }

    // ------------------------------------------------------------ the retry lap

    /// <summary>
    /// Starts the retry lap: the GET of a public page, <see cref="InGameReconnect.WaitBeforeTokenCheck"/>
    /// seconds, then the token check. A lap or token check already running stops first and its
    /// request is aborted, so only one lap is ever under way.
    /// </summary>
    protected void StartLap()
    {
        StopLap();
        _lap = StartCoroutine(Lap());
    }

    private void StopLap()
    {
        if (_lap != null) StopCoroutine(_lap);
        if (_tokenCheck != null) StopCoroutine(_tokenCheck);
        _lap = _tokenCheck = null;
        _lapOp?.Abort();
        _tokenOp?.Abort();
    }

    private IEnumerator Lap()
    {
        Enter(ReconnectState.CheckingNetwork, "retry lap");
        string error = "?";
        yield return CheckNetwork(e => error = e);
        if (error.Length > 0)
        {
            OnLapFailed(InGameReconnect.NetworkCheckFailedNotice, "the network check failed: " + error);
            yield break;
        }
        Enter(ReconnectState.WaitingToValidate, "the network answered");
        yield return new WaitForSeconds(InGameReconnect.WaitBeforeTokenCheck);
        var next = AfterNetworkAnswered();
        if (next != null) yield return next;
    }

    /// <summary>The lap's network check (<see cref="InGameReconnect.CheckReachability"/>); its request is aborted when the flow stops.</summary>
    protected IEnumerator CheckNetwork(Action<string> done) => InGameReconnect.CheckReachability(done, op => _lapOp = op);

    /// <summary>Aborts a running network check, for a flow that restarts its own loop of checks.</summary>
    protected void AbortNetworkCheck() => _lapOp?.Abort();

    /// <summary>What the lap does once the network answered: by default the token check, in the lap itself.</summary>
    protected virtual IEnumerator? AfterNetworkAnswered() => TokenCheck();

    /// <summary>Starts the token check as a task of its own (one already running starts over).</summary>
    protected void StartTokenCheck()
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
                OnTokenValid();
                break;
            case TokenCheckOutcome.Refused:
                OnTokenRefused(result.Detail);
                break;
            default:
                OnLapFailed(InGameReconnect.TokenNoAnswerNotice, "the token check got no answer: " + result.Detail);
                break;
        }
    }

    /// <summary>The session token is still valid: the flow's own connect and join.</summary>
    protected abstract void OnTokenValid();

    /// <summary>The back office refused the token: by default the duplicate-login popup.</summary>
    protected virtual void OnTokenRefused(string detail) => OfferDuplicateLogin("the token was refused: " + detail);

    /// <summary>The network check failed or the token check got no answer: by default the retry popup.</summary>
    protected virtual void OnLapFailed(string notice, string reason) => OfferRetry(notice, reason);

    // ------------------------------------------------------------ the popups' buttons

    /// <summary>The duplicate-login popup's button: the connection ends and the player goes back to login.</summary>
    public virtual void DuplicateLoginOkayButton()
    {
        SFS.Disconnect();
        InGameReconnect.LeaveTo("login");
    }

    /// <summary>True while the flow's retry or duplicate-login popup stands: it waits for its own buttons.</summary>
    public bool ConnectionPopupShown => IsActiveAndEnabled && (InGameReconnect.IsShown(retryPopUp) || InGameReconnect.IsShown(DuplicateLoginPopUp));

    /// <summary>
    /// True while a reconnect component of the shown screens has its retry or duplicate-login popup up: a table's back
    /// key then asks no leave question over it.
    /// </summary>
    public static bool AnyPopupShown =>
        Runtime.Current is { } runtime && runtime.Scenes.AllRoots().Any(root => root.GetComponentsInChildren<ReconnectFlow>().Any(f => f.ConnectionPopupShown));

    /// <summary>The retry popup's quit button: the session ends and the application quits.</summary>
    public void OnClickNoToRetry()
    {
        SFS.Logout();
        SFS.Disconnect();
        Runtime.Current?.Quit();
    }

    /// <summary>Ends the session (logout, disconnect) and leaves through the loader to a scene key.</summary>
    protected static void EndSession(string sceneKey)
    {
        SFS.Logout();
        SFS.Disconnect();
        InGameReconnect.LeaveTo(sceneKey);
    }

    /// <summary>Brings down whatever busy display the component shows.</summary>
    protected abstract void HideBusy();

    /// <summary>Ends the timed tasks of running attempts, so nothing goes on after giving up.</summary>
    protected virtual void StopAttempts()
    {
        StopAllCoroutines();
        _lapOp?.Abort();
        _tokenOp?.Abort();
    }
}
