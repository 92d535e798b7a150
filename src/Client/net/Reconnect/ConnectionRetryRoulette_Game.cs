using System.Collections;
using Client.Games.Draw;
using Client.Games.Roulette;
using Client.UI;
using Engine;
using Engine.Net;
using Platform.GameServer;
using Rummy = Client.Games.Rummy;

namespace Client.Net;

/// <summary>
/// The re-join manager of the casino games reached through the casino lobby zone and of the Rummy
/// table: after a lost connection it checks the network and the session token, rebuilds the
/// connection, logs in to "Casino_Lobby" with the token, joins its "Lobby" room, asks for the
/// game's own room with the request the game itself uses (chosen by
/// <see cref="GameStatics.CurrentGamename"/>), and restarts the game's components.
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
public sealed class ConnectionRetryRoulette_Game : ReconnectFlow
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

    /// <summary>Period of the connection watch, seconds (0.1 while the game is "JhandiMunda").</summary>
    public float waitTime = 5f;

    public float timer;

    private Coroutine? _lap, _joinRoom;
    private WebRequestOperation? _lapOp, _tokenOp;
    private int _lobbyJoinFailures;

    public override void Awake()
    {
        instance_ = this;
        MyInfo.isSingleChanceReconnected = false;
        isRummyReconnect = false;
    }

    public override void OnEnable()
    {
        isReconnet = false;
        ResetLoss();
        SFS.ConnectionToServerLost += OnConnectionLost;
    }

    public override void OnDisable() => SFS.ConnectionToServerLost -= OnConnectionLost;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    private static bool IsGame(string name) => GameStatics.CurrentGamename == name;

    private static bool IsRummy => MyInfo.GameName == "rummy";

    /// <summary>The connection watch; Jhandi Munda looks every 0.1 s and gets its own retry button back while the retry popup is up.</summary>
    public override void Update()
    {
        if (IsGame("JhandiMunda")) waitTime = 0.1f;
        timer += Clock.DeltaTime;
        if (timer <= waitTime) return;
        if (!Reachability.IsReachable)
        {
            if (SFS.connectedToServer)
            {
                Log.Info("ConnectionRetryRoulette_Game: the device lost its network while connected; disconnecting.");
                SFS.Disconnect();
            }
            if (IsGame("JhandiMunda") && InGameReconnect.IsShown(retryPopUp)) JhandiMundaOwnRetry();
        }
        timer = 0;
    }

    public static Coroutine CheckInternetConnection(Action<bool> callback) => InGameReconnect.CheckInternetConnection(callback);

    /// <summary>Runs <see cref="RetryServerConnection"/> on the component in the scene.</summary>
    public static void OnConnectionFail()
    {
        if (instance_.IsAlive()) instance_.RetryServerConnection();
        else Log.Warning("ConnectionRetryRoulette_Game: no re-join manager in the scene to retry.");
    }

    /// <summary>Keeps the Dovi Durav bets through the coming re-join.</summary>
    public void changeVal() => megaReconnect = true;

    private void OnConnectionLost(string reason)
    {
        Log.Info($"ConnectionRetryRoulette_Game: connection lost ({reason}).");
        if (!isReconnet) Enter(ReconnectState.Probing, "connection lost: " + reason);
        CheckInternetConnection(online =>
        {
            if (IsDestroyed) return;
            if (online)
            {
                if (!isReconnet) OfferDuplicateLogin("the network is present");
                return;
            }
            if (IsRummy) Rummy.GameRoom_Screen.RummyRetryButton("btn");
            OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
            ReconnectUi.RenewBusy(BusyKey, BusyText);
        });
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
        if (IsRummy) Rummy.GameRoom_Screen.RummyRetryButton("loader");
        InGameReconnect.SetShown(retryPopUp, false);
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
            LapFailed(InGameReconnect.NetworkCheckFailedNotice, "the network check failed: " + error);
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
                isReconnet = true;
                ServerConnectionTry();
                break;
            case TokenCheckOutcome.Refused:
                isRummyReconnect = false;
                OfferDuplicateLogin("the token was refused: " + result.Detail);
                break;
            default:
                LapFailed(InGameReconnect.TokenNoAnswerNotice, "the token check got no answer: " + result.Detail);
                break;
        }
    }

    private void LapFailed(string notice, string reason)
    {
        OfferRetry(notice, reason);
        if (IsRummy) Rummy.GameRoom_Screen.RummyRetryButton("btn");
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

    private ParamObject FourKeys()
    {
        var p = new ParamObject();
        p.PutUtfString("loginFrom", GameStatics.CurrentLoginForm ?? "");
        p.PutInt("gameId", GameStatics.commonGameId);
        p.PutInt("clientId", MyInfo.clientId);
        p.PutUtfString("gameName", GameStatics.CurrentGamename ?? "");
        return p;
    }

    private void PerGameStep()
    {
        var game = GameStatics.CurrentGamename ?? "";
        Enter(ReconnectState.RequestingRoom, $"the room of \"{game}\"");
        switch (game)
        {
            case "tripplechance":
                SFS.CallExtension("GetTrippleChanceRoom", FourKeys(), (reply, _) =>
                {
                    if (!ReadRoomReply(reply, out var roomName)) return;
                    if (!string.IsNullOrEmpty(GameStatics.maxClubRoom)) GameStatics.maxClubRoom = roomName;
                    Ending('A');
                }, e => RetryLater(RoomRequestRetryDelay, "GetTrippleChanceRoom failed: " + e));
                break;

            case "singleChance":
            case "singleChance_spin":
                SFS.CallExtension("GetJoinRoom", FourKeys(), (reply, _) =>
                {
                    if (!ReadRoomReply(reply, out var roomName)) return;
                    if (!string.IsNullOrEmpty(GameStatics.join_Room)) GameStatics.join_Room = roomName;
                    After(1f, () => Ending('B'));
                }, e => RetryLater(RoomRequestRetryDelay, "GetJoinRoom failed: " + e));
                break;

            case "trippleChance_spin":
                SFS.SwitchZone(GameStatics.LobbyZone, () => SFS.CallExtension("GetTrippleChanceRoom", FourKeys(), (reply, _) =>
                {
                    if (!ReadRoomReply(reply, out var roomName)) return;
                    GameStatics.GameTableName = roomName;
                    GameStatics.CurrentZone = GameStatics.ZovivuDizeroWithoutTimerZone;
                    GameStatics.CurrentGamename = "trippleChance_spin";
                    JoinTable(GameStatics.CurrentZone, GameStatics.GameTableName, () => Ending('C'),
                        e => RetryLater(RoomRequestRetryDelay, "the table could not be joined again: " + e));
                }, e => TableFailed(InGameReconnect.NoAnswerNotice, "GetTrippleChanceRoom failed: " + e)),
                e => TableFailed(InGameReconnect.JoinFailedNotice, "the lobby zone could not be entered: " + e));
                break;

            case "american":
            case "europian":
            case "mini":
                RouletteHandler.Auth.RoomJoinRoulette(game, GameStatics.commonGameId, MyInfo.clientId, ConnectToSFSJungleSuccess,
                    e => RetryLater(RoomRequestRetryDelay, "GetRoomForRoulette failed: " + e));
                break;

            case "American_TRoom":
            case "Europian_TRoom":
            case "MiniRoulette_TRoom":
                GameHandlers.Auth.CreateRoomRouletteTimer(game, GameStatics.commonGameId, MyInfo.clientId, ConnectToSFSJungleSuccess,
                    e => RetryLater(RoomRequestRetryDelay, "TimerRouletteDynamicRoom failed: " + e));
                break;

            case "slot":
                GameHandlers.Auth.RoomJoinFruitSlot(game, GameStatics.commonGameId, ConnectToSFSJungleSuccess,
                    e => RetryLater(RoomRequestRetryDelay, "GetRoomFromServer failed: " + e));
                break;

            case "Dragon Tiger":
                GameHandlers.Auth.CreateRoomDragonTiger(game, GameStatics.commonGameId, MyInfo.clientId, (reply, _) =>
                {
                    if (!ReadText(reply, "tableName", out var table)) return;
                    GameStatics.GameTableName = table;
                    Ending('E');
                }, e => RetryLater(RoomRequestRetryDelay, "CreateDragonTigerRoom failed: " + e));
                break;

            case "Dovi Durav":
            case "Dovi Durav Timer":
                var p = new ParamObject();
                p.PutInt("gameId", GameStatics.commonGameId);
                p.PutInt("userId", MyInfo.My_UserID);
                p.PutInt("clientId", MyInfo.clientId);
                p.PutUtfString("gameName", game == "Dovi Durav" ? "ZezaVozadSpin" : "ZezaVozadTimer");
                SFS.CallExtension("ZezaVozadRoomCreation", p, (reply, _) =>
                {
                    if (reply.GetParamType("roomStatus") == ParamType.Bool && !reply.GetBool("roomStatus"))
                    {
                        var message = SFSExt.GetString(reply, "message");
                        if (message.Length > 0) ReconnectUi.Toast(message);
                        TableFailed(RoomRefusedNotice, "ZezaVozadRoomCreation refused the room: " + message);
                        return;
                    }
                    if (!ReadRoomReply(reply, out var roomName)) return;
                    GameStatics.join_Room = roomName;
                    After(1f, () => Ending('F'));
                }, e => TableFailed(InGameReconnect.NoAnswerNotice, "ZezaVozadRoomCreation failed: " + e));
                break;

            case "Keno":
                JoinTable(GameStatics.kenoGameZone, GameStatics.join_Room, () =>
                {
                    ReconnectUi.ClearBusy(BusyKey);
                    if (KenoHandler.instance.IsAlive()) KenoHandler.instance.GetUserDetails();
                    RejoinedWithoutEnding("Keno");
                }, e => TableFailed(InGameReconnect.JoinFailedNotice, "the Keno table could not be joined again: " + e));
                break;

            case "JhandiMunda":
                JoinTable(GameStatics.jhandimundaZone, GameStatics.join_Room, () =>
                {
                    InGameReconnect.SetShown(retryPopUp, false);
                    ReconnectUi.ClearBusy(BusyKey);
                    JhandiMundaOwnRetry();
                    RejoinedWithoutEnding("Jhandi Munda");
                }, e => TableFailed(InGameReconnect.JoinFailedNotice, "the Jhandi Munda table could not be joined again: " + e));
                break;

            case "luckyJoker":
            case "starJoker":
                JoinTable(GameStatics.jokergameZone, UserStatics.jokerCardsRoomName, () =>
                {
                    ReconnectUi.ClearBusy(BusyKey);
                    ReconnectUi.ClearBusy(ReconnectionDudezEzade.BusyKey);
                    MyInfo.jokerIsReconnect = true;
                    RejoinedWithoutEnding("the Zaruv cards");
                }, e => TableFailed(InGameReconnect.JoinFailedNotice, "the Zaruv table could not be joined again: " + e));
                break;

            case "rummy":
                if (Rummy.GameTable_New.eliminatedOnReconnectionTime)
                {
                    Rummy.GameTable_New.eliminatedOnReconnectionTime = false;
                    ReconnectUi.ClearBusy(BusyKey);
                    Rejoined("eliminated during the outage");
                    InGameReconnect.LeaveTo("rummylobby");
                    return;
                }
                JoinTable(Rummy.RummyCommon.rummyZoneName, Rummy.RummyCommon.rummyRoomName, () =>
                {
                    MyInfo.isReconnect = true;
                    After(MyInfo.isPortraitOrientation ? 0f : 1f, () => Ending('G'));
                }, e => TableFailed(InGameReconnect.JoinFailedNotice, "the Rummy table could not be joined again: " + e));
                break;

            default:
                // Nothing to re-create: the player is back in the lobby zone's room, so nothing is left to wait for.
                Log.Warning($"ConnectionRetryRoulette_Game: no re-join step for the game \"{game}\"; staying in \"{GameStatics.LobbyRoom}\".");
                ReconnectUi.ClearBusy(BusyKey);
                RejoinedWithoutEnding("lobby only");
                break;
        }
    }

    /// <summary>
    /// The room reply of the roulette, timer-roulette and slot requests: joins the table it names
    /// in <see cref="GameStatics.CurrentZone"/>, then restarts the game.
    /// </summary>
    public void ConnectToSFSJungleSuccess(ParamObject reply, RoomInfo? room)
    {
        if (IsDestroyed) return;
        if (!ReadText(reply, "tableName", out var table)) return;
        tableNameTojoin = table;
        JoinTable(GameStatics.CurrentZone, tableNameTojoin, () => Ending('D'),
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
        if (IsRummy) Rummy.GameRoom_Screen.RummyRetryButton("btn");
    }

    // ------------------------------------------------------------ endings

    private void Restart(Node? holder)
    {
        if (!holder.IsAlive()) return;
        holder.SetActive(false);
        holder.SetActive(true);
    }

    private void Ending(char which)
    {
        if (IsDestroyed) return;
        var game = GameStatics.CurrentGamename ?? "";
        switch (which)
        {
            case 'B':
                Restart(Scripts);
                if (game == "singleChance")
                {
                    MyInfo.isSingleChanceReconnected = true;
                    if (JokerInfoPanel.instance_.IsAlive()) InGameReconnect.SetShown(JokerInfoPanel.instance_.betlockPanel, true);
                    Delayed.Function(() => MyInfo.isSingleChanceReconnected = false, 5f);
                }
                break;
            case 'C':
                ReconnectUi.ClearBusy(BusyKey);
                Restart(Scripts);
                break;
            case 'D':
                Restart(Scripts);
                if (game == "slot") Restart(Runtime.Current?.Scenes.Find("Machine") ?? FindInScene("Machine"));
                break;
            case 'F':
                Restart(Scripts);
                ZezaVozadBets.zezaVozadBetFillerObject?.lastBetStorage.Clear();
                ZezaVozadGameUI.ClearPlayPointOnWin();
                ZezaVozadBets.OnClearBets();
                megaReconnect = false;
                break;
            case 'G':
                Restart(Scripts);
                if (IsRummy)
                {
                    if (Rummy.GameTable_New.Instance.IsAlive()) Rummy.GameTable_New.Instance.FitCards();
                    Rummy.GameRoom_Screen.RummyRetryButton("btn");
                    var popup = retryPopUp;
                    Delayed.Function(() => InGameReconnect.SetShown(popup, false), MyInfo.isPortraitOrientation ? 0f : 3f);
                }
                break;
            default:
                Restart(Scripts);
                break;
        }
        // Every ending brings the overlay down: a table the player is back at must not stay covered.
        ReconnectUi.ClearBusy(BusyKey);
        _couunt = 0;
        if (which != 'C') StopAllCoroutines();
        Rejoined($"ending {which} of \"{game}\"");
        ReconnectEvents.Raise(Connected, "ConnectionRetryRoulette_Game.Connected");
    }

    private void RejoinedWithoutEnding(string what) => Rejoined("re-joined " + what);

    private static Node? FindInScene(string name)
    {
        var rt = Runtime.Current;
        if (rt == null) return null;
        foreach (var root in rt.Scenes.AllRoots())
        {
            if (root.Name == name) return root;
            var found = root.FindDeep(name);
            if (found != null) return found;
        }
        return null;
    }

    private static void JhandiMundaOwnRetry()
    {
        var jm = JhandiMundaGameManager.instance;
        if (!jm.IsAlive()) return;
        InGameReconnect.SetShown(jm.Loader, false);
        InGameReconnect.SetShown(jm.retryButton, true);
    }

    // ------------------------------------------------------------ leaving

    /// <summary>The duplicate-login popup's button: to "login" for a single-game operator, otherwise to "lobby".</summary>
    public void DuplicateLoginOkayButton()
    {
        SFS.Disconnect();
        InGameReconnect.LeaveTo(MyInfo.totalGamesCount == 1 ? "login" : "lobby");
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
        InGameReconnect.LeaveTo("login");
    }

    protected override void HideBusy() => ReconnectUi.ClearBusy(BusyKey);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _lapOp?.Abort();
        _tokenOp?.Abort();
    }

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
