using System.Collections;
using Client.Games.TeenPatti;
using Client.UI;
using Engine;
using Engine.Net;
using Engine.UI;
using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// The reconnect script of the classic Teen Patti table scene: the probe, popups and token check
/// of the in-game flow, a re-login to <see cref="MyInfo.CurrentZone"/> with the session token, and
/// a re-entry of the table through the table controller. A give-up timer, not the failure
/// callbacks, brings the retry popup back when an attempt does not finish. It also joins the table
/// named by every "CreateGameTable" reply while it is enabled.
/// </summary>
/// <remarks>
/// <para>Road of one loss: probe → duplicate-login popup (online, unless <see cref="isReconnet"/>)
/// or retry popup, loader and give-up timer (offline) → lap (GET, 4 s, "validate_token") → attempt:
/// a new facade object, the lobby zone and "CreateGameTable" when still logged in, disconnect,
/// give-up timer, 5 s, connect, login with the token, "Lobby" → the table controller enters the
/// table → <see cref="Connected"/>. Attempts count against
/// <see cref="ReconnectSettings.MaxAttemptsPerLoss"/>.</para>
/// <para>The player's remembered password is never read for this: the login carries the session
/// token (the facade adds it to every login request) and an empty password.</para>
/// </remarks>
public sealed class ConnectionRetryRoulette : ReconnectFlow
{
    public static ConnectionRetryRoulette? instance;

    /// <summary>Raised after a successful re-join.</summary>
    public static event Action? Connected;

    /// <summary>The room joined after a re-login.</summary>
    public static string roomName = "Lobby";

    /// <summary>False whenever the component is enabled; true once a token check succeeded.</summary>
    public static bool isReconnet;

    /// <summary>Set after a successful re-join; the table sends it as its "reconnect" flag in its next join request and clears it.</summary>
    public static bool closeCards;

    /// <summary>Seconds after which an attempt that did not finish gives the player the retry popup.</summary>
    public const float GiveUpTime = 20f;

    public Node? Loader;

    /// <summary>A retry button outside the popup; may be absent.</summary>
    public Button? retryBtn;

    /// <summary>Holder of the table's own components, restarted after a re-join.</summary>
    public Node? Scripts;

    /// <summary>Table room named by the last "CreateGameTable" reply.</summary>
    public string tableNameTojoin = "";

    private Coroutine? _lap, _attempt, _giveUpTimer;
    private WebRequestOperation? _lapOp, _tokenOp;
    private Delayed.Action? _connectLater;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        isReconnet = false;
        ResetLoss();
        SFS.ExtensionResponseReceived += OnExtensionResponse;
        SFS.ConnectionToServerLost += OnConnectionLost;
    }

    public override void OnDisable()
    {
        SFS.ExtensionResponseReceived -= OnExtensionResponse;
        SFS.ConnectionToServerLost -= OnConnectionLost;
        _connectLater?.CancelInvoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static bool IsClassicFamily => MyInfo.GameName is "3patti" or "3patti_variation";

    private void ShowRetryButton(bool shown)
    {
        if (retryBtn.IsAlive()) retryBtn.Node.SetActive(shown);
    }

    public static Coroutine CheckInternetConnection(Action<bool> callback) => InGameReconnect.CheckInternetConnection(callback);

    // ------------------------------------------------------------ "CreateGameTable" replies

    private void OnExtensionResponse(string cmd, ParamObject reply, RoomInfo? room)
    {
        if (cmd == "CreateGameTable") ConnectToSFSJungleSuccess(reply);
    }

    /// <summary>Joins the table room a "CreateGameTable" reply names, in <see cref="MyInfo.CurrentZone"/>.</summary>
    public void ConnectToSFSJungleSuccess(ParamObject reply)
    {
        if (IsDestroyed) return;
        if (reply.GetParamType("tableName") != ParamType.UtfString || string.IsNullOrEmpty(reply.GetUtfString("tableName")))
        {
            Log.Warning("ConnectionRetryRoulette: a \"CreateGameTable\" reply without \"tableName\"; no table to join.");
            if (State != ReconnectState.Idle) FinishWithRetry(InGameReconnect.BadReplyNotice("\"tableName\""), "the table reply has no \"tableName\"");
            return;
        }
        tableNameTojoin = reply.GetUtfString("tableName")!;
        var table = tableNameTojoin;
        SFS.SwitchZone(MyInfo.CurrentZone, () => SFS.JoinRoom(table, _ =>
        {
            if (IsDestroyed) return;
            StopGiveUpTimer();
            InGameReconnect.SetShown(Loader, false);
            ShowRetryButton(true);
            if (State != ReconnectState.Idle) Rejoined("joined the table " + table);
            ReconnectEvents.Raise(Connected, "ConnectionRetryRoulette.Connected");
        }, e => Log.Info($"ConnectionRetryRoulette: the table {table} could not be joined: {e}")),
        e => Log.Info($"ConnectionRetryRoulette: the zone {MyInfo.CurrentZone} could not be entered: {e}"));
    }

    // ------------------------------------------------------------ loss and laps

    private void OnConnectionLost(string reason)
    {
        Log.Info($"ConnectionRetryRoulette: connection lost ({reason}).");
        ShowRetryButton(true);
        if (!isReconnet) Enter(ReconnectState.Probing, "connection lost: " + reason);
        CheckInternetConnection(online =>
        {
            if (IsDestroyed) return;
            if (online)
            {
                if (!isReconnet) OfferDuplicateLogin("the network is present");
                return;
            }
            OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
            ShowRetryButton(true);
            if (MyInfo.GameName != "3patti") InGameReconnect.SetShown(Loader, true);
            RestartGiveUpTimer();
        });
    }

    private void RestartGiveUpTimer()
    {
        StopGiveUpTimer();
        _giveUpTimer = StartCoroutine(GiveUpTimer());
    }

    private void StopGiveUpTimer()
    {
        if (_giveUpTimer != null) StopCoroutine(_giveUpTimer);
        _giveUpTimer = null;
    }

    private IEnumerator GiveUpTimer()
    {
        yield return new WaitForSeconds(GiveUpTime);
        _giveUpTimer = null;
        if (State == ReconnectState.RetryOffered && InGameReconnect.IsShown(retryPopUp) && !InGameReconnect.IsShown(Loader)) yield break;
        FinishWithRetry(InGameReconnect.NoAnswerNotice, $"no result within {GiveUpTime:0} s");
    }

    // The loader always goes with the retry popup, whatever the family: a player who is offered a retry must be able to press it.
    private void FinishWithRetry(string notice, string reason)
    {
        StopGiveUpTimer();
        if (!IsClassicFamily) ShowRetryButton(true);
        OfferRetry(notice, reason);
    }

    /// <summary>The retry buttons: a new lap.</summary>
    public void RetryServerConnection()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("ConnectionRetryRoulette: retry pressed while the component is hidden; nothing is started.");
            return;
        }
        ShowRetryButton(false);
        InGameReconnect.SetShown(retryPopUp, false);
        InGameReconnect.SetShown(Loader, true);
        // The lap ends in a popup of its own on every failure; the timer starts again with the attempt.
        StopGiveUpTimer();
        if (_lap != null) StopCoroutine(_lap);
        _lapOp?.Abort();
        _tokenOp?.Abort();
        _lap = StartCoroutine(Lap());
    }

    private IEnumerator Lap()
    {
        Enter(ReconnectState.CheckingNetwork, "retry lap");
        string error = "?";
        yield return InGameReconnect.CheckReachability(e => error = e, op => _lapOp = op);
        if (error.Length > 0)
        {
            FinishWithRetry(InGameReconnect.NetworkCheckFailedNotice, "the network check failed: " + error);
            yield break;
        }
        Enter(ReconnectState.WaitingToValidate, "the network answered");
        yield return new WaitForSeconds(InGameReconnect.WaitBeforeTokenCheck);
        Enter(ReconnectState.ValidatingToken, "asking the back office");
        TokenCheckResult result = default;
        yield return InGameReconnect.ValidateToken(r => result = r, op => _tokenOp = op);
        switch (result.Outcome)
        {
            case TokenCheckOutcome.Valid:
                if (!IsClassicFamily) InGameReconnect.SetShown(Loader, true);
                isReconnet = true;
                if (_attempt != null) StopCoroutine(_attempt);
                _attempt = StartCoroutine(Attempt());
                break;
            case TokenCheckOutcome.Refused:
                StopGiveUpTimer();
                OfferDuplicateLogin("the token was refused: " + result.Detail);
                break;
            default:
                FinishWithRetry(InGameReconnect.TokenNoAnswerNotice, "the token check got no answer: " + result.Detail);
                break;
        }
    }

    // ------------------------------------------------------------ attempts

    private IEnumerator Attempt()
    {
        if (!Budget.TryTake())
        {
            StopGiveUpTimer();
            GiveUp();
            yield break;
        }
        InGameReconnect.ReplaceFacadeObject();
        JoinRoom();
    }

    private void JoinRoom()
    {
        SFS.SwitchZone(LobbyServer.LobyZone, SendTableRequest, e => Log.Debug("ConnectionRetryRoulette: the lobby zone is out of reach before the new connection: " + e));
        SFS.Disconnect();
        ShowRetryButton(false);
        InGameReconnect.SetShown(Loader, true);
        RestartGiveUpTimer();
        Enter(ReconnectState.WaitingToConnect, $"attempt {Budget.Used} of {Budget.Max}");
        _connectLater?.CancelInvoke();
        _connectLater = Delayed.Function(ConnectNow, InGameReconnect.WaitBeforeConnect);
    }

    private static void SendTableRequest()
    {
        var p = new ParamObject();
        p.PutInt("userId", MyInfo.My_UserID);
        p.PutUtfString("moneyType", LobbyServer.moneyType_ ?? "");
        p.PutDouble("bootAmt", LobbyServer.bootAmt_);
        p.PutUtfString("bettingType", LobbyServer.bettingType_ ?? "");
        p.PutDouble("buyIn", LobbyServer.buyIn_);
        p.PutInt("clientId", MyInfo.clientId);
        SFS.SendExtensionRequest("CreateGameTable", p);
    }

    private void ConnectNow()
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        InGameReconnect.ReplaceFacadeObject();
        Enter(ReconnectState.Connecting, "connecting");
        SFS.Connect(() =>
        {
            if (IsDestroyed) return;
            Enter(ReconnectState.LoggingIn, "logging in to " + MyInfo.CurrentZone);
            SFS.Login(MyInfo.My_UserName, "", MyInfo.CurrentZone, () =>
            {
                if (IsDestroyed) return;
                Enter(ReconnectState.Joining, "joining " + roomName);
                SFS.JoinRoom(roomName, OnJoined, AttemptFailed);
            }, AttemptFailed);
        }, AttemptFailed);
    }

    // Failures wait for the give-up timer, which offers the retry popup 20 s after the attempt began.
    private void AttemptFailed(string error) => Log.Info("ConnectionRetryRoulette: the attempt failed (the give-up timer will offer a retry): " + error);

    private void OnJoined(RoomInfo room)
    {
        if (IsDestroyed) return;
        StopGiveUpTimer();
        InGameReconnect.SetShown(retryPopUp, false);
        InGameReconnect.SetShown(Loader, false);
        ShowRetryButton(true);
        if (Scripts.IsAlive())
        {
            Scripts.SetActive(false);
            Scripts.SetActive(true);
        }
        closeCards = true;
        EnterTable();
        Rejoined("joined " + room.Name);
        ReconnectEvents.Raise(Connected, "ConnectionRetryRoulette.Connected");
    }

    private static void EnterTable()
    {
        Teen_Patti.OnReconnection = true;
        var table = Teen_Patti.Instance;
        if (table.IsAlive()) table.StartGame();
        else Log.Warning("ConnectionRetryRoulette: no Teen Patti table in the scene to enter.");
    }

    /// <summary>Enters the table again without a new connection: zone, "Lobby", then the table controller.</summary>
    public void SFSConnect()
    {
        if (!IsClassicFamily) InGameReconnect.SetShown(Loader, true);
        Enter(ReconnectState.Joining, "re-entering without a new connection");
        SFS.SwitchZone(MyInfo.CurrentZone, () => SFS.JoinRoom(roomName, _ =>
        {
            if (IsDestroyed) return;
            EnterTable();
            Rejoined("re-entered the table");
        }, e => { if (!IsDestroyed) FinishWithRetry(InGameReconnect.JoinFailedNotice, "\"Lobby\" could not be joined: " + e); }),
        e => { if (!IsDestroyed) FinishWithRetry(InGameReconnect.JoinFailedNotice, "the zone could not be entered: " + e); });
    }

    // ------------------------------------------------------------ leaving

    /// <summary>The duplicate-login popup's button: the facade object goes, the connection ends, back to login.</summary>
    public void DuplicateLoginOkayButton()
    {
        InGameReconnect.ReplaceFacadeObject(createNew: false);
        SFS.Disconnect();
        InGameReconnect.LeaveTo("login");
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
        InGameReconnect.LeaveTo("login");
    }

    protected override void HideBusy() => InGameReconnect.SetShown(Loader, false);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _connectLater?.CancelInvoke();
        _lapOp?.Abort();
        _tokenOp?.Abort();
    }

    internal static void ResetForTests()
    {
        instance = null;
        Connected = null;
        roomName = "Lobby";
        isReconnet = false;
        closeCards = false;
    }
}
