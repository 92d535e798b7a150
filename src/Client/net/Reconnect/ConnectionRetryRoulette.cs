using System.Collections;
using Client.Net.Families;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Net.Reconnect;

/// <summary>
/// The reconnect script of the classic Teen Patti table scene: the probe, popups and token check
/// of the in-game flow, a re-login to <see cref="MyInfo.CurrentZone"/> with the session token, and
/// a re-entry of the table through the table controller. The lobby zone, the table request and
/// the table controller are those of the family that plays <see cref="MyInfo.GameName"/>
/// (<see cref="ITableRejoin"/>, found in <see cref="GameFamilies"/>). A give-up timer, not the failure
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

    private Coroutine? _attempt, _giveUpTimer;
    private Delayed.Action? _connectLater;

    static ConnectionRetryRoulette() => StaticResets.Register(nameof(ConnectionRetryRoulette), ResetForTests);

    protected override bool OwnLoss { get => isReconnet; set => isReconnet = value; }

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        base.OnEnable();
        // Every reply of the table request while shown, whoever asked for it.
        if (Table is { } table) SFS.On(this, table.TableCommand, ConnectToSFSJungleSuccess);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        _connectLater?.CancelInvoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static ITableRejoin? Table
    {
        get
        {
            var table = GameFamilies.TableRejoinFor(MyInfo.GameName);
            if (table == null) Log.Warning($"ConnectionRetryRoulette: no game family re-enters a table of the game \"{MyInfo.GameName}\".");
            return table;
        }
    }

    private static bool IsClassicFamily => GameFamilies.TableRejoinFor(MyInfo.GameName)?.ManagesOwnRetryDisplay(MyInfo.GameName) == true;

    private void ShowRetryButton(bool shown)
    {
        if (retryBtn.IsAlive()) retryBtn.Node.SetActive(shown);
    }

    // ------------------------------------------------------------ "CreateGameTable" replies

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

    protected override void BeforeProbe() => ShowRetryButton(true);

    protected override void OnOffline()
    {
        OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
        ShowRetryButton(true);
        if (GameFamilies.TableRejoinFor(MyInfo.GameName)?.ShowsLoaderWhileOffline(MyInfo.GameName) != false) InGameReconnect.SetShown(Loader, true);
        RestartGiveUpTimer();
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
        StartLap();
    }

    protected override void OnLapFailed(string notice, string reason) => FinishWithRetry(notice, reason);

    protected override void OnTokenValid()
    {
        if (!IsClassicFamily) InGameReconnect.SetShown(Loader, true);
        isReconnet = true;
        if (_attempt != null) StopCoroutine(_attempt);
        _attempt = StartCoroutine(Attempt());
    }

    protected override void OnTokenRefused(string detail)
    {
        StopGiveUpTimer();
        base.OnTokenRefused(detail);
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
        var table = Table;
        if (table != null)
            SFS.SwitchZone(table.LobbyZone, table.SendTableRequest, e => Log.Debug("ConnectionRetryRoulette: the lobby zone is out of reach before the new connection: " + e));
        SFS.Disconnect();
        ShowRetryButton(false);
        InGameReconnect.SetShown(Loader, true);
        RestartGiveUpTimer();
        Enter(ReconnectState.WaitingToConnect, $"attempt {Budget.Used} of {Budget.Max}");
        _connectLater?.CancelInvoke();
        _connectLater = Delayed.Function(ConnectNow, InGameReconnect.WaitBeforeConnect);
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

    private static void EnterTable() => Table?.EnterTable();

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
    public override void DuplicateLoginOkayButton()
    {
        InGameReconnect.ReplaceFacadeObject(createNew: false);
        base.DuplicateLoginOkayButton();
    }

    public override void OnApplicationQuit() => EndSession("login");

    protected override void HideBusy() => InGameReconnect.SetShown(Loader, false);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _connectLater?.CancelInvoke();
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
