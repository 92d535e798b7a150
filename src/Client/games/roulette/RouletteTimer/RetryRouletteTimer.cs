using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Client.UI.Popups;
using Contracts.Roulette;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// Keeps a timer roulette table alive across a lost game-server connection: it brings the player
/// back into the table's zone and room on its own, restarts the table's components so they ask for
/// the session again, and offers the retry popup when that takes too long or keeps failing.
/// </summary>
/// <remarks>
/// <para>The road of one loss:</para>
/// <list type="number">
/// <item>Loss reported → the session is closed, <see cref="_couunt"/> grows (from the third loss in a
/// row the retry popup shows behind the attempts), the busy key "reCon_g" stands once with
/// "Reconnecting...", and the 20-second watchdog starts over.</item>
/// <item>One attempt is pending at a time, taken from the loss's budget (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>;
/// used up → the give-up popup, whose OK leads to login): 5 s, a new facade object, connect, login to
/// <see cref="GameStatics.CurrentZone"/>, join <see cref="GameStatics.GameTableName"/>. A loss reported while
/// an attempt is pending (the flow's own disconnect, a failed login's close) schedules nothing more,
/// so a refused login counts once.</item>
/// <item>Connect failed → a further loss. Login refused → the session token is checked with the back
/// office: still valid → a further loss; expired or invalid → the login screen; no answer → a further loss.</item>
/// <item>Join refused → the room is found again through <see cref="GameStatics.LobbyZone"/>: "GetRoomForRoulette"
/// for the no-timer "mini" table, "TimerRouletteDynamicRoom" with the variant's ids for the American,
/// European and mini timer tables; then the game zone and the room named by the reply's "tableName".
/// A refusal on that road offers the retry popup.</item>
/// <item>Joined → the watchdog stops, the busy key goes, the table's components restart (they subscribe and
/// ask for the session again), the counter and the budget start over, and <see cref="Connected"/> is raised.</item>
/// </list>
/// <para>The retry popup's button probes the network (a failure shows the popup again), waits 4 s and
/// starts a fresh attempt: through the lobby zone when the player is still logged in, else from the connect.</para>
/// </remarks>
public sealed class RetryRouletteTimer : ReconnectFlow
{
    public const string BusyKey = "reCon_g";
    public const string BusyText = "Reconnecting...";
    public const float WaitBeforeAttempt = 5f;
    public const float WatchdogSeconds = 20f;
    public const int LossesBeforePopup = 3;
    public const string FailedTitle = "Error", FailedText = "Failed to connect server, please login again.";

    public static RetryRouletteTimer? instance;

    /// <summary>Connection losses in a row since the last successful re-join.</summary>
    public static int _couunt;

    /// <summary>Raised after every successful re-join.</summary>
    public static event Action? Connected;

    /// <summary>The table's script holder, and the view beside it: turned off and on after a re-join.</summary>
    public Node? Scripts;
    public Component? View;

    /// <summary>The room named by the last room request of the lobby re-entry.</summary>
    public string tableNameTojoin_ = "";

    /// <summary>Re-joins so far (the screen and its tests read it).</summary>
    public int rejoins;

    private bool _ownLoss, _attemptPending, _checkingToken;
    private Coroutine? _attempt, _watchdog;

    static RetryRouletteTimer() => StaticResets.Register(typeof(RetryRouletteTimer).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        _couunt = 0;
        Connected = null;
    }

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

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
            Log.Info($"RetryRouletteTimer: loss reported ({reason}) while an attempt is pending; nothing more is scheduled.");
            return;
        }
        HandleLoss("connection lost: " + reason);
    }

    private void HandleLoss(string reason)
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        if (SFS.connectedToServer || SFS.userLoggedIn)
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
        Enter(ReconnectState.LoggingIn, "logging in to " + GameStatics.CurrentZone);
        SFS.Login(MyInfo.My_UserName, "", GameStatics.CurrentZone, OnLoggedIn, OnLoginRefused);
    }

    private void OnLoginRefused(string error)
    {
        if (IsDestroyed) return;
        Log.Info("RetryRouletteTimer: the login was refused (" + error + "); checking the session token.");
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
        Popup.Show(FailedTitle, FailedText, "Login", () =>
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
        Enter(ReconnectState.Joining, "joining " + GameStatics.GameTableName);
        SFS.JoinRoom(GameStatics.GameTableName, OnJoined, e =>
        {
            Log.Info("RetryRouletteTimer: join error : " + e + "; the room is found again through the lobby zone.");
            LobbyReentry();
        });
    }

    /// <summary>The room request of the lobby re-entry for the table entered: its command and keys.</summary>
    public static (string Command, string GameName, int GameId, int ClientId)? RoomRequest()
    {
        var name = GameStatics.CurrentGamename ?? "";
        if (name == "mini") return (RouletteLaunch.GetRoomForRoulette, name, GameStatics.MiniWithoutTimer, GameStatics.MiniWithoutTimerClientId);
        var variant = name switch
        {
            RouletteLaunch.AmericanTimerRoom => RouletteVariants.American,
            RouletteLaunch.EuropeanTimerRoom => RouletteVariants.European,
            RouletteLaunch.MiniTimerRoom => RouletteVariants.Mini,
            _ => null,
        };
        if (variant == null) return null;
        return (RouletteLaunch.TimerRouletteDynamicRoom, name, variant.GameId(), variant.ClientId());
    }

    private void LobbyReentry()
    {
        if (RoomRequest() is not { } request)
        {
            DeadEnd(InGameReconnect.JoinFailedNotice, $"no room request for the game \"{GameStatics.CurrentGamename}\"");
            return;
        }
        Enter(ReconnectState.RequestingRoom, "through " + GameStatics.LobbyZone);
        SFS.SwitchZone(GameStatics.LobbyZone, () =>
        {
            void Reply(ParamObject reply, RoomInfo? _)
            {
                tableNameTojoin_ = reply.GetParamType("tableName") == ParamType.UtfString ? reply.GetUtfString("tableName") ?? "" : "";
                if (tableNameTojoin_.Length == 0)
                {
                    DeadEnd(InGameReconnect.JoinFailedNotice, request.Command + " named no table");
                    return;
                }
                SFS.SwitchZone(GameStatics.CurrentZone,
                    () => SFS.JoinRoom(tableNameTojoin_, OnJoined, e => DeadEnd(InGameReconnect.JoinFailedNotice, "join error : " + e)),
                    e => DeadEnd(InGameReconnect.JoinFailedNotice, "unable to switch zone!! " + e));
            }
            void Failed(string e) => DeadEnd(InGameReconnect.JoinFailedNotice, request.Command + " failed: " + e);
            if (request.Command == RouletteLaunch.GetRoomForRoulette) RouletteHandler.Auth.RoomJoinRoulette(request.GameName, request.GameId, request.ClientId, Reply, Failed);
            else GameHandlers.Auth.CreateRoomRouletteTimer(request.GameName, request.GameId, request.ClientId, Reply, Failed);
        }, e => DeadEnd(InGameReconnect.ConnectFailedNotice, "the lobby zone refused: " + e));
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
        GameStatics.GameTableName = room.Name;
        // The table's components start over: they subscribe anew and ask for the session, the limits and the balance.
        if (Scripts.IsAlive())
        {
            Scripts.SetActive(false);
            Scripts.SetActive(true);
        }
        if (View.IsAlive())
        {
            View.Enabled = false;
            View.Enabled = true;
        }
        _couunt = 0;
        rejoins++;
        Rejoined("joined " + room.Name);
        Connected?.Invoke();
    }

    private void StopWatchdog()
    {
        if (_watchdog != null) StopCoroutine(_watchdog);
        _watchdog = null;
    }

    /// <summary>The retry popup's button: network probe, 4 s, then a fresh attempt.</summary>
    public void RetryServerConnection()
    {
        if (!IsActiveAndEnabled) return;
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

    /// <summary>The popup's second button: back to the login screen.</summary>
    public void OnConnectionError() => EndSession("login");

    protected override void HideBusy() => ReconnectUi.ClearBusy(BusyKey);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _attempt = _watchdog = null;
        _attemptPending = false;
    }

    public const string RetryPopUp = "RetryPopUp", RetryButton = "RetryButton", RetryLogin = "RetryLogin", RetryText = "RetryText";

    /// <summary>The component on its own node of the table, with its retry popup (retry, or back to login).</summary>
    public static RetryRouletteTimer Build(Node root, Node scripts, Component view)
    {
        var node = new Node("Reconnect", root);
        var retry = node.AddComponent<RetryRouletteTimer>();
        retry.Scripts = scripts;
        retry.View = view;
        var popup = Kit.Dialog(root, RetryPopUp, RetryPopUp + "Dim", RetryPopUp + "Panel", new Vector2(560, 260), RetryPopUp + "Title", RetryText, 90, "Connection lost");
        Kit.Button(popup.Panel, RetryLogin, "LOGIN", new Vector2(140, 48), new Vector2(-90, 24), ButtonStyle.Secondary, retry.OnConnectionError, Kit.Bottom);
        Kit.Button(popup.Panel, RetryButton, "RETRY", new Vector2(140, 48), new Vector2(90, 24), ButtonStyle.Primary, retry.RetryServerConnection, Kit.Bottom);
        popup.Box.SetActive(false);
        retry.retryPopUp = popup.Box;
        retry.retryMessage = popup.Message;
        return retry;
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
