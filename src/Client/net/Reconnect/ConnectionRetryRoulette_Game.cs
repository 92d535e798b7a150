using System.Collections;
using Client.Net.Families;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net.Reconnect;

/// <summary>
/// The re-join manager of the casino games reached through the casino lobby zone and of the Rummy
/// table: after a lost connection it checks the network and the session token, rebuilds the
/// connection, logs in to "Casino_Lobby" with the token, joins its "Lobby" room, asks for the
/// game's own room with the request the game itself uses, and restarts the game's components.
/// The game's step is the <see cref="RoomRejoin"/> of the family that plays
/// <see cref="GameStatics.CurrentGamename"/> (<see cref="GameFamilies"/>); the families' own
/// retry displays follow <see cref="MyInfo.GameName"/>.
/// </summary>
/// <remarks>
/// <para>Road of one loss: probe → duplicate-login popup (online, unless <see cref="isReconnet"/>)
/// or retry popup with the busy key "reCon_g" (offline) → lap (GET, 4 s, "validate_token") →
/// attempts (<see cref="ServerConnectionTry"/>: connect, lobby login, the <c>JoinRoom</c> task:
/// lobby zone and "Lobby") → the per-game step → an ending (restart of <see cref="Scripts"/>,
/// <see cref="Connected"/>).</para>
/// <para>Retries: a failed connect or lobby login tries again after a spacing that doubles from
/// <see cref="ReconnectSettings.MinRetrySpacing"/>; a failed lobby zone switch after 10 s; a failed
/// "Lobby" join after 1 s, at most <see cref="MaxLobbyJoinRetries"/> times before a new attempt;
/// a failed game room request after 5 s. Every attempt counts against
/// <see cref="ReconnectSettings.MaxAttemptsPerLoss"/>; when they are used up the client gives up
/// and says so. A reply that lacks "roomStatus" or the room's name, a refused room, and a failed
/// table zone switch or join bring the busy overlay down and offer the retry popup with a text
/// that says what happened.</para>
/// </remarks>
public class ConnectionRetryRoulette_Game : ReconnectFlow
{
    public static ConnectionRetryRoulette_Game? instance_;

    /// <summary>Raised after a successful re-join (not for Keno, Jhandi Munda and the Zaruv cards).</summary>
    public static event Action? Connected;

    /// <summary>False whenever the component is enabled; true once a token check succeeded.</summary>
    public static bool isReconnet;

    /// <summary>True while the player's retry runs; the Rummy table reads and clears it.</summary>
    public static bool isRummyReconnect;

    /// <summary>Set by <see cref="changeVal"/>; the Dovi Durav bet store keeps its bets while it is set.</summary>
    public static bool megaReconnect;

    /// <summary>Attempts since the last success; an attempt that finds 0 or a multiple of 8 first drops a connection still open.</summary>
    public static int _couunt;

    /// <summary>Busy key of a reconnect in progress.</summary>
    public const string BusyKey = "reCon_g";

    public const string BusyText = "Reconnecting...";

    /// <summary>Seconds before the next attempt after a failed game room request.</summary>
    public const float RoomRequestRetryDelay = 5f;

    /// <summary>Seconds before the next attempt after a failed lobby zone switch.</summary>
    public const float ZoneSwitchRetryDelay = 10f;

    /// <summary>Seconds before the <c>JoinRoom</c> task runs again after a failed "Lobby" join.</summary>
    public const float LobbyJoinRetryDelay = 1f;

    /// <summary>"Lobby" joins that may fail in a row before the attempt is given up for a new one.</summary>
    public const int MaxLobbyJoinRetries = 5;

    public const string RoomRefusedNotice = "The server did not give the game's table back. Please tap Retry to try again.";

    /// <summary>Holder of the game's own components, restarted after a re-join.</summary>
    public Node? Scripts;

    /// <summary>Table room name taken from the last room reply.</summary>
    public string tableNameTojoin = "";

    private Coroutine? _joinRoom;
    private int _lobbyJoinFailures;

    static ConnectionRetryRoulette_Game() => StaticResets.Register(nameof(ConnectionRetryRoulette_Game), ResetForTests);

    protected override bool OwnLoss { get => isReconnet; set => isReconnet = value; }

    public override void Awake()
    {
        instance_ = this;
        MyInfo.isSingleChanceReconnected = false;
        isRummyReconnect = false;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    // The step and the watch follow the game being re-joined; the own retry displays follow the game shown.
    private static RoomRejoin? CurrentStep => GameFamilies.RoomRejoinFor(GameStatics.CurrentGamename);

    private static void ShowOwnRetry(bool offered) => GameFamilies.RoomRejoinFor(MyInfo.GameName)?.ShowOwnRetry?.Invoke(offered);

    /// <summary>The connection watch; a game may ask for a shorter period and act while the retry popup is up.</summary>
    public override void Update()
    {
        var step = CurrentStep;
        if (step?.WatchPeriod is { } period) waitTime = period;
        if (WatchConnection() && InGameReconnect.IsShown(retryPopUp)) step?.OfflineWhileRetryOffered?.Invoke();
    }

    /// <summary>Runs <see cref="RetryServerConnection"/> on the component in the scene.</summary>
    public static void OnConnectionFail()
    {
        if (instance_.IsAlive()) instance_.RetryServerConnection();
        else Log.Warning("ConnectionRetryRoulette_Game: no re-join manager in the scene to retry.");
    }

    /// <summary>Keeps the Dovi Durav bets through the coming re-join.</summary>
    public void changeVal() => megaReconnect = true;

    protected override void OnOffline()
    {
        ShowOwnRetry(true);
        OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
        ReconnectUi.RenewBusy(BusyKey, BusyText);
    }

    /// <summary>An online loss: a game whose step asks for it reconnects at once; the others offer the duplicate-login popup.</summary>
    protected override void OnOnlineLoss()
    {
        if (CurrentStep?.OnlineLossRejoins != true)
        {
            base.OnOnlineLoss();
            return;
        }
        Log.Info("ConnectionRetryRoulette_Game: the network is present; reconnecting.");
        ReconnectUi.RenewBusy(BusyKey, BusyText);
        StartLap();
    }

    /// <summary>The retry popup's button: a lap (a lap already running starts over).</summary>
    public void RetryServerConnection()
    {
        if (!IsActiveAndEnabled)
        {
            Log.Warning("ConnectionRetryRoulette_Game: retry pressed while the component is hidden; nothing is started.");
            return;
        }
        isRummyReconnect = true;
        ShowOwnRetry(false);
        InGameReconnect.SetShown(retryPopUp, false);
        StartLap();
    }

    protected override void OnTokenValid()
    {
        isReconnet = true;
        ServerConnectionTry();
    }

    protected override void OnTokenRefused(string detail)
    {
        isRummyReconnect = false;
        base.OnTokenRefused(detail);
    }

    protected override void OnLapFailed(string notice, string reason)
    {
        OfferRetry(notice, reason);
        ShowOwnRetry(true);
        isRummyReconnect = false;
    }

    /// <summary>One attempt: a new facade object, connect and log in to the casino lobby zone, then the <c>JoinRoom</c> task.</summary>
    public void ServerConnectionTry()
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        if (!Budget.TryTake())
        {
            GiveUp();
            return;
        }
        if (_couunt % 8 == 0)
        {
            _couunt = 0;
            if (SFS.connectedToServer)
            {
                SFS.Logout();
                SFS.Disconnect();
            }
        }
        _couunt++;
        InGameReconnect.ReplaceFacadeObject();
        _lobbyJoinFailures = 0;
        if (SFS.connectedToServer)
        {
            RestartJoinRoom();
            return;
        }
        Enter(ReconnectState.Connecting, $"attempt {Budget.Used} of {Budget.Max}");
        SFS.Connect(() =>
        {
            if (IsDestroyed) return;
            Enter(ReconnectState.LoggingIn, "logging in to " + GameStatics.LobbyZone);
            SFS.Login(MyInfo.My_UserName, "", GameStatics.LobbyZone, () => { if (!IsDestroyed) RestartJoinRoom(); }, QuickFailure);
        }, QuickFailure);
    }

    // Trying again at once would hammer a server that refuses at once: the wait grows with each failure.
    private void QuickFailure(string error)
    {
        if (IsDestroyed) return;
        var wait = Budget.NextSpacing();
        Enter(ReconnectState.WaitingToConnect, $"connect or login failed ({error}); next attempt in {wait:0.#} s");
        After(wait, ServerConnectionTry);
    }

    private void RetryLater(float seconds, string reason)
    {
        Enter(ReconnectState.WaitingToConnect, $"{reason}; next attempt in {seconds:0.#} s");
        After(seconds, ServerConnectionTry);
    }

    private void After(float seconds, Action action) => StartCoroutine(AfterRoutine(seconds, action));

    private IEnumerator AfterRoutine(float seconds, Action action)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    private void RestartJoinRoom()
    {
        if (_joinRoom != null) StopCoroutine(_joinRoom);
        _joinRoom = StartCoroutine(JoinRoomTask());
    }

    private IEnumerator JoinRoomTask()
    {
        Enter(ReconnectState.Joining, "entering " + GameStatics.LobbyZone);
        string? zoneError = null;
        bool zoneDone = false;
        SFS.SwitchZone(GameStatics.LobbyZone, () => zoneDone = true, e => zoneError = e);
        yield return new WaitUntil(() => zoneDone || zoneError != null);
        if (zoneError != null)
        {
            RetryLater(ZoneSwitchRetryDelay, "the lobby zone could not be entered: " + zoneError);
            yield break;
        }
        RoomInfo? lobby = null;
        string? joinError = null;
        SFS.JoinRoom(GameStatics.LobbyRoom, r => lobby = r, e => joinError = e);
        yield return new WaitUntil(() => lobby != null || joinError != null);
        if (joinError != null)
        {
            _lobbyJoinFailures++;
            if (_lobbyJoinFailures > MaxLobbyJoinRetries)
            {
                RetryLater(LobbyJoinRetryDelay, $"\"{GameStatics.LobbyRoom}\" could not be joined {_lobbyJoinFailures} times: {joinError}");
                yield break;
            }
            Log.Info($"ConnectionRetryRoulette_Game: \"{GameStatics.LobbyRoom}\" could not be joined ({joinError}); trying again in {LobbyJoinRetryDelay:0} s.");
            yield return new WaitForSeconds(LobbyJoinRetryDelay);
            RestartJoinRoom();
            yield break;
        }
        _lobbyJoinFailures = 0;
        _joinRoom = null;
        PerGameStep();
    }

    // ------------------------------------------------------------ the per-game step

    private void PerGameStep()
    {
        var game = GameStatics.CurrentGamename ?? "";
        Enter(ReconnectState.RequestingRoom, $"the room of \"{game}\"");
        var step = CurrentStep;
        if (step == null)
        {
            // Nothing to re-create: the player is back in the lobby zone's room, so nothing is left to wait for.
            Log.Warning($"ConnectionRetryRoulette_Game: no re-join step for the game \"{game}\"; staying in \"{GameStatics.LobbyRoom}\".");
            ReconnectUi.ClearBusy(BusyKey);
            Rejoined("re-joined lobby only");
            return;
        }
        try { step.Step(new Run(this, game)); }
        catch (Exception e)
        {
            Log.Exception(e, $"ConnectionRetryRoulette_Game: the re-join step of \"{game}\"");
            TableFailed(InGameReconnect.JoinFailedNotice, "the re-join step of \"" + game + "\" failed");
        }
    }

    /// <summary>
    /// The room reply of the roulette, timer-roulette and slot requests: joins the table it names
    /// in <see cref="GameStatics.CurrentZone"/>, then restarts the game.
    /// </summary>
    public void ConnectToSFSJungleSuccess(ParamObject reply, RoomInfo? room) => JoinNamedTable(GameStatics.CurrentGamename ?? "", reply, null);

    private void JoinNamedTable(string game, ParamObject reply, Action? afterRestart)
    {
        if (IsDestroyed) return;
        if (!ReadText(reply, "tableName", out var table)) return;
        tableNameTojoin = table;
        JoinTable(GameStatics.CurrentZone, tableNameTojoin, () => Ending(game, "D", afterRestart, keepTasks: false),
            e => TableFailed(InGameReconnect.JoinFailedNotice, "the table could not be joined again: " + e));
    }

    private void JoinTable(string zone, string roomName, Action joined, Action<string> failed)
    {
        Enter(ReconnectState.Joining, $"joining {roomName} in {zone}");
        if (string.IsNullOrEmpty(roomName))
        {
            TableFailed(InGameReconnect.BadReplyNotice("table to join"), $"no table room is known to join in {zone}");
            return;
        }
        SFS.SwitchZone(zone, () => SFS.JoinRoom(roomName, _ => { if (!IsDestroyed) joined(); }, e => { if (!IsDestroyed) failed(e); }),
            e => { if (!IsDestroyed) failed(e); });
    }

    // "roomStatus" true and a "roomName" text are needed; anything else tells the player and waits for a retry.
    private bool ReadRoomReply(ParamObject reply, out string roomName)
    {
        roomName = "";
        if (IsDestroyed) return false;
        if (reply.GetParamType("roomStatus") != ParamType.Bool)
        {
            TableFailed(InGameReconnect.BadReplyNotice("\"roomStatus\""), "the room reply has no boolean \"roomStatus\"");
            return false;
        }
        if (!reply.GetBool("roomStatus"))
        {
            TableFailed(RoomRefusedNotice, "the room reply says \"roomStatus\" false");
            return false;
        }
        return ReadText(reply, "roomName", out roomName);
    }

    private bool ReadText(ParamObject reply, string key, out string value)
    {
        value = "";
        if (IsDestroyed) return false;
        if (reply.GetParamType(key) != ParamType.UtfString || string.IsNullOrEmpty(reply.GetUtfString(key)))
        {
            TableFailed(InGameReconnect.BadReplyNotice($"\"{key}\""), $"the room reply has no \"{key}\"");
            return false;
        }
        value = reply.GetUtfString(key)!;
        return true;
    }

    private void TableFailed(string notice, string reason)
    {
        if (IsDestroyed) return;
        OfferRetry(notice, reason);
        ShowOwnRetry(true);
    }

    // ------------------------------------------------------------ endings

    private void Ending(string game, string which, Action? afterRestart, bool keepTasks)
    {
        if (IsDestroyed) return;
        if (Scripts.IsAlive())
        {
            Scripts.SetActive(false);
            Scripts.SetActive(true);
        }
        if (afterRestart != null)
        {
            try { afterRestart(); }
            catch (Exception e) { Log.Exception(e, $"ConnectionRetryRoulette_Game: ending {which} of \"{game}\""); }
        }
        // Every ending brings the overlay down: a table the player is back at must not stay covered.
        ReconnectUi.ClearBusy(BusyKey);
        _couunt = 0;
        Ended(game);
        if (!keepTasks) StopAllCoroutines();
        Rejoined($"ending {which} of \"{game}\"");
        ReconnectEvents.Raise(Connected, "ConnectionRetryRoulette_Game.Connected");
    }

    /// <summary>What a scene's own manager does when a game's re-join has ended.</summary>
    protected virtual void Ended(string game) { }

    /// <summary>The keys of a room request: loginFrom, gameId, clientId and gameName, from the shared stores.</summary>
    public static ParamObject RoomRequestKeys()
    {
        var p = new ParamObject();
        p.PutUtfString("loginFrom", GameStatics.CurrentLoginForm ?? "");
        p.PutInt("gameId", GameStatics.commonGameId);
        p.PutInt("clientId", MyInfo.clientId);
        p.PutUtfString("gameName", GameStatics.CurrentGamename ?? "");
        return p;
    }

    /// <summary>The manager as one game's step sees it; every call after the manager is gone does nothing.</summary>
    private sealed class Run(ConnectionRetryRoulette_Game manager, string game) : IRejoinRun
    {
        public string Game => game;
        public Node? RetryPopUp => manager.retryPopUp;

        public ParamObject FourKeys() => RoomRequestKeys();

        public bool ReadRoomReply(ParamObject reply, out string roomName) => manager.ReadRoomReply(reply, out roomName);
        public bool ReadText(ParamObject reply, string key, out string value) => manager.ReadText(reply, key, out value);
        public void JoinTable(string zone, string roomName, Action joined, Action<string> failed) => manager.JoinTable(zone, roomName, joined, failed);
        public void JoinNamedTable(ParamObject reply, Action? afterRestart = null) => manager.JoinNamedTable(game, reply, afterRestart);
        public void RetryLater(string reason) { if (!manager.IsDestroyed) manager.RetryLater(RoomRequestRetryDelay, reason); }
        public void TableFailed(string notice, string reason) => manager.TableFailed(notice, reason);
        public void After(float seconds, Action action) { if (!manager.IsDestroyed) manager.After(seconds, action); }
        public void ClearBusy(string? key = null) => ReconnectUi.ClearBusy(key ?? BusyKey);
        public void Finish(string ending, Action? afterRestart = null, bool keepTasks = false) => manager.Ending(game, ending, afterRestart, keepTasks);
        public void Rejoined(string reason) { if (!manager.IsDestroyed) manager.Rejoined(reason); }
    }

    // ------------------------------------------------------------ leaving

    /// <summary>The duplicate-login popup's button: to "login" for a single-game operator, otherwise to "lobby".</summary>
    public override void DuplicateLoginOkayButton()
    {
        SFS.Disconnect();
        InGameReconnect.LeaveTo(MyInfo.totalGamesCount == 1 ? "login" : "lobby");
    }

    public override void OnApplicationQuit() => EndSession("login");

    protected override void HideBusy() => ReconnectUi.ClearBusy(BusyKey);

    internal static void ResetForTests()
    {
        instance_ = null;
        Connected = null;
        isReconnet = false;
        isRummyReconnect = false;
        megaReconnect = false;
        _couunt = 0;
    }
}
