using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Contracts.Ludo;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Ludo.LudoKeys;

namespace Client.Games.Ludo;

/// <summary>
/// The Ludo table's way back after a lost connection, and the flags the dice gate, the turn
/// handler and the pawns read. The sequence connects (an open connection counts), logs in to the
/// game zone, joins <see cref="Ludo_Zones.ludoGameRoom"/> and asks for the table's state with
/// "LudoReconnectInfo"; "Reconnect_Info" then fills <see cref="ReconnectDataClass"/> for the
/// table's restore at the next turn announcement.
/// </summary>
/// <remarks>
/// <para>The road of one loss:</para>
/// <list type="number">
/// <item>Loss reported → the network probe. No network: the retry popup. Network and the table was
/// in the background: the retry popup (the player chooses). Network otherwise: an attempt at once,
/// so a short drop does not cost the game.</item>
/// <item>One attempt is pending at a time, each taken from the loss's budget
/// (<see cref="ReconnectSettings.MaxAttemptsPerLoss"/>; used up → the give-up popup, whose OK leads to
/// login). An attempt replaces the facade object, connects, logs in, joins and sends the request;
/// a failed connect or join tries again <see cref="RetrySpacing"/> s later.</item>
/// <item>A refused login has the session token checked: still valid → the next attempt; refused →
/// the duplicate-login popup, the only road to the login screen; no answer → the next attempt.</item>
/// <item>The room is gone ("Requested Room does not exist") → the table's room-leave popup with its
/// fixed text; the game is over for this player.</item>
/// <item>A good "Reconnect_Info" → the budget starts over; the loader stays until the table restores.</item>
/// </list>
/// <para>A resume from the background runs the sequence 1.5 s later, whether or not the connection
/// is still up; the table controller's own resume leaves the connection alone, so this is the one road.</para>
/// </remarks>
public sealed class Ludo_Reconnection : ReconnectFlow
{
    static Ludo_Reconnection() => StaticResets.Register("Client.Games.Ludo.Ludo_Reconnection", ResetStatics);

    /// <summary>Seconds after a resume at which the sequence runs.</summary>
    public const float ResumeDelay = 1.5f;
    /// <summary>Seconds between a failed attempt and the next.</summary>
    public const float RetrySpacing = 2f;
    public const string RoomGoneError = "Requested Room does not exist";

    public static Ludo_Reconnection? instance;

    /// <summary>"canRoll" of the last state snapshot.</summary>
    public static bool canRoll = true;
    /// <summary>"diceStatus" of the last state snapshot.</summary>
    public static bool diceStatus;
    /// <summary>"diceVal" of the last state snapshot, 0 when none.</summary>
    public static int diceVal;
    /// <summary>A reconnection is in progress or its state is being applied.</summary>
    public static bool isReconnect;
    /// <summary>The restored turn carries a dice value.</summary>
    public static bool isDiceRoll;
    /// <summary>A snapshot has arrived and waits for the next turn announcement.</summary>
    public static bool snapshotReady;
    /// <summary>The player on turn in the last snapshot.</summary>
    public static string currentPlayerTurn_ = "";

    /// <summary>The table's busy overlay while re-entering.</summary>
    public Node? Ludo_Loader;
    /// <summary>The popup of a loss the player cannot retry from.</summary>
    public Node? errorPopup;

    private bool _ownLoss, _attemptPending, _checkingToken;
    private Coroutine? _attempt;

    protected override bool OwnLoss { get => _ownLoss; set => _ownLoss = value; }

    /// <summary>The server's snapshot of an unfinished game, read by the table's restore.</summary>
    public static class ReconnectDataClass
    {
        static ReconnectDataClass() => StaticResets.Register("Client.Games.Ludo.Ludo_Reconnection+ReconnectDataClass", Reset);

        public static string currentPlayerTurn = "";
        /// <summary>Seconds of that turn already gone.</summary>
        public static int currentPlayerTimer;
        /// <summary>The names of everyone in the unfinished game, or none before a snapshot.</summary>
        public static List<string>? allPlayerNamesInCurrentGame;
        public static string[] allOpenPawnsKeysInCurrentGame = [];
        public static int[] allOpenPawnsLocationInCurrentGame = [];
        public static string game_type = "";
        /// <summary>The game clock's end; the turn order handler writes it too.</summary>
        public static string timer_endtime = "";
        /// <summary>The totals of a timer game in the order of the names; none when the snapshot has none.</summary>
        public static int[]? timer_PlayerPoints;
        public static string[] playerName = [];
        public static int[] turnMiss = [];

        public static void Reset()
        {
            currentPlayerTurn = game_type = timer_endtime = "";
            currentPlayerTimer = 0;
            allPlayerNamesInCurrentGame = null;
            allOpenPawnsKeysInCurrentGame = playerName = [];
            allOpenPawnsLocationInCurrentGame = turnMiss = [];
            timer_PlayerPoints = null;
        }
    }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        instance = this;
        isReconnect = isDiceRoll = snapshotReady = false;
        OwnLoss = false;
        _attemptPending = _checkingToken = false;
        ResetLoss();
        SFS.ConnectionToServerLost += OnLost;
        SFS.On(this, LudoCommands.ReconnectInfo, OnReconnectInfo);
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnLost;
        _attemptPending = false;
    }

    // ------------------------------------------------------------ the loss

    private void OnLost(string reason)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        Log.Info($"Ludo_Reconnection: connection lost ({reason}).");
        if (_attemptPending && !_checkingToken)
        {
            // The attempt under way sees its own failure; nothing more is scheduled.
            return;
        }
        Enter(ReconnectState.Probing, "connection lost: " + reason);
        CheckInternetConnection(online =>
        {
            if (IsDestroyed) return;
            LudoGameManager.instance_?.inGameLoader?.SetActive(false);
            if (!online) { OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed"); return; }
            if (LudoGameManager.isGamePaused_Bool) { OfferRetry(InGameReconnect.ConnectFailedNotice, "lost while in the background"); return; }
            NextAttempt(0, "the network is present");
        });
    }

    private void NextAttempt(float after, string reason)
    {
        if (IsDestroyed || State == ReconnectState.GaveUp) return;
        if (!Budget.TryTake())
        {
            _attemptPending = false;
            isReconnect = false;
            GiveUp();
            return;
        }
        _attemptPending = true;
        isReconnect = true;
        Enter(ReconnectState.WaitingToConnect, $"{reason}; attempt {Budget.Used} of {Budget.Max}");
        if (_attempt != null) StopCoroutine(_attempt);
        _attempt = StartCoroutine(AttemptAfter(after));
    }

    private IEnumerator AttemptAfter(float seconds)
    {
        if (seconds > 0) yield return new WaitForSeconds(seconds);
        _attempt = null;
        if (!SFS.connectedToServer) InGameReconnect.ReplaceFacadeObject();
        Sequence(fromLoss: true);
    }

    // ------------------------------------------------------------ the sequence

    /// <summary>The retry sequence: connect, log in to the game zone, join the table's room, ask for its state.</summary>
    public void OnConnectionRetryClick() => Sequence(fromLoss: false);

    private void Sequence(bool fromLoss)
    {
        Ludo_Loader?.SetActive(true);
        isReconnect = true;
        Enter(ReconnectState.Connecting, "connecting");
        SFS.Connect(() =>
        {
            if (IsDestroyed) return;
            Enter(ReconnectState.LoggingIn, "logging in to " + Ludo_Zones.ludoGameZone);
            if (SFS.userLoggedIn && SFS.currentZone != Ludo_Zones.ludoGameZone)
                SFS.SwitchZone(Ludo_Zones.ludoGameZone, () => Join(fromLoss), e => Failed(fromLoss, "the game zone could not be entered: " + e));
            else SFS.Login(MyInfo.My_UserName, "", Ludo_Zones.ludoGameZone, () => Join(fromLoss), e => LoginRefused(fromLoss, e));
        }, e => Failed(fromLoss, "connect failed: " + e));
    }

    private void Join(bool fromLoss)
    {
        if (IsDestroyed) return;
        Enter(ReconnectState.Joining, "joining " + Ludo_Zones.ludoGameRoom);
        SFS.JoinRoom(Ludo_Zones.ludoGameRoom, _ =>
        {
            if (IsDestroyed) return;
            _attemptPending = false;
            SFS.SendExtensionRequest(LudoCommands.LudoReconnectInfo, new ParamObject()
                .PutInt(K.Game_id, MyInfo.gameId).PutInt(K.Client_id, MyInfo.clientId)
                .PutUtfString(K.SessionId, Prefs.GetString(LudoCommands.SessionSetting)));
            Enter(ReconnectState.RequestingRoom, "asking for the table's state");
        }, e =>
        {
            if (IsDestroyed) return;
            if (e == RoomGoneError)
            {
                _attemptPending = false;
                Log.Info("Ludo_Reconnection: the table's room is gone.");
                LudoGameManager.instance_?.ShowGameEnded(LudoGameManager.RoomMissingText);
                Enter(ReconnectState.Idle, "the room is gone");
                return;
            }
            Failed(fromLoss, "join error: " + e);
        });
    }

    private void LoginRefused(bool fromLoss, string error)
    {
        if (IsDestroyed) return;
        Log.Info("Ludo_Reconnection: the login was refused (" + error + "); checking the session token.");
        _checkingToken = true;
        _retryFromLoss = fromLoss;
        StartTokenCheck();
    }

    private bool _retryFromLoss;

    protected override void OnTokenValid()
    {
        _checkingToken = false;
        Failed(_retryFromLoss, "the login was refused with a valid token");
    }

    protected override void OnTokenRefused(string detail)
    {
        _checkingToken = false;
        _attemptPending = false;
        isReconnect = false;
        OfferDuplicateLogin("the token was refused: " + detail);
    }

    protected override void OnLapFailed(string notice, string reason)
    {
        if (_checkingToken)
        {
            _checkingToken = false;
            Failed(_retryFromLoss, reason);
            return;
        }
        isReconnect = false;
        OfferRetry(notice, reason);
    }

    // A failed step: a loss's attempt tries again from the budget; a player's or resume's sequence offers the retry popup.
    private void Failed(bool fromLoss, string reason)
    {
        if (IsDestroyed) return;
        Log.Info("Ludo_Reconnection: " + reason);
        if (fromLoss) { NextAttempt(RetrySpacing, reason); return; }
        _attemptPending = false;
        isReconnect = false;
        OfferRetry(InGameReconnect.ConnectFailedNotice, reason);
    }

    // ------------------------------------------------------------ the popups and the resume

    /// <summary>The retry popup's button: the probe, then the sequence with a fresh budget.</summary>
    public void OnRetryButtonClick()
    {
        isReconnect = true;
        LudoGameManager.isGamePaused_Bool = false;
        InGameReconnect.SetShown(retryPopUp, false);
        Ludo_Loader?.SetActive(true);
        Enter(ReconnectState.CheckingNetwork, "retry pressed");
        CheckInternetConnection(online =>
        {
            if (IsDestroyed) return;
            if (!online)
            {
                isReconnect = false;
                OfferRetry(InGameReconnect.NoNetworkNotice, "the probe failed");
                return;
            }
            Budget.Reset();
            NextAttempt(0, "retry pressed");
        });
    }

    /// <summary>The error popup's button: the table is left for the login screen.</summary>
    public void OnErrorOnButtonClick()
    {
        SFS.SendExtensionRequest(LudoCommands.RoomLeave, new ParamObject());
        LudoGameManager.instantiatedGameobjects.Clear();
        SceneKey.Open("login");
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        StartCoroutine(ResumeAfter());
    }

    private IEnumerator ResumeAfter()
    {
        yield return new WaitForSeconds(ResumeDelay);
        // A table still waiting for its players has nothing to restore while its connection holds.
        if (SFS.connectedToServer && LudoGameManager.instance_ is { isGameStarted: false }) yield break;
        isReconnect = true;
        OnConnectionRetryClick();
    }

    protected override void HideBusy() => Ludo_Loader?.SetActive(false);

    protected override void StopAttempts()
    {
        base.StopAttempts();
        _attempt = null;
        _attemptPending = false;
    }

    // ------------------------------------------------------------ the snapshot

    /// <summary>"Reconnect_Info": the end of a finished game, the retry popup, or the snapshot stored for the restore.</summary>
    public void OnReconnectInfo(ParamObject p)
    {
        if (!isReconnect)
        {
            Log.Warning("Ludo_Reconnection: \"Reconnect_Info\" while no reconnection is in progress; ignored.");
            return;
        }
        var gm = LudoGameManager.instance_;
        if (p.GetBool(K.GameOver))
        {
            Rejoined("the game is over");
            if (gm?.exitFromGame_text != null)
                gm.exitFromGame_text.Value = LudoGameManager.NoticeWords(SFSExt.GetString(p, LudoLobbyKeys.Message), LudoGameManager.RoomMissingText, "notice of a game over");
            gm?.exitFromGame?.SetActive(true);
            // The notice ends the way back: the overlay of the attempt must not stand over it.
            HideBusy();
            gm?.inGameLoader?.SetActive(false);
            return;
        }
        if (!p.GetBool(K.Status))
        {
            isReconnect = false;
            OfferRetry(InGameReconnect.JoinFailedNotice, "the server has no state for this table");
            return;
        }
        Ludo_Loader?.SetActive(true);
        isReconnect = true;
        Store(p);
        gm?.RestoreFinish(ReconnectDataClass.allOpenPawnsKeysInCurrentGame, ReconnectDataClass.allOpenPawnsLocationInCurrentGame);
        snapshotReady = true;
        if (ReconnectDataClass.playerName.Length == 1) Ludo_Loader?.SetActive(false);
        canRoll = p.GetBool(K.CanRoll);
        diceStatus = p.GetBool(K.DiceStatus);
        diceVal = LudoRead.Int(p, K.DiceVal);
        isDiceRoll = diceVal != 0;
        LudoGameManager.staticDiceValue = diceVal;
        // The roll of the restored turn is the one a pawn press measures its room against; a roll made while the
        // player was away would otherwise be judged by the last one seen before the loss.
        if (diceVal != 0) LudoGameManager.diceVal = diceVal;
        InGameReconnect.SetShown(retryPopUp, false);
        Rejoined("the table's state arrived");
    }

    private static void Store(ParamObject p)
    {
        ReconnectDataClass.currentPlayerTurn = currentPlayerTurn_ = SFSExt.GetString(p, K.Current_player_turnName);
        ReconnectDataClass.currentPlayerTimer = LudoRead.Int(p, K.Current_timer);
        var names = LudoRead.Strings(p, K.Players_names);
        ReconnectDataClass.allPlayerNamesInCurrentGame = [.. names];
        ReconnectDataClass.playerName = names;
        ReconnectDataClass.allOpenPawnsKeysInCurrentGame = LudoRead.Strings(p, K.AllPlayerPawn);
        ReconnectDataClass.allOpenPawnsLocationInCurrentGame = LudoRead.Ints(p, K.AllPlayerPawnLoc);
        ReconnectDataClass.game_type = SFSExt.GetString(p, K.Game_type);
        ReconnectDataClass.timer_endtime = p.ContainsKey(K.Timer_endtime) ? SFSExt.GetString(p, K.Timer_endtime) : "";
        ReconnectDataClass.timer_PlayerPoints = p.ContainsKey(K.Timer_PlayerPoints) ? LudoRead.Ints(p, K.Timer_PlayerPoints) : null;
        ReconnectDataClass.turnMiss = LudoRead.Ints(p, K.TurnMissCount);
        if (ReconnectDataClass.turnMiss.Length != names.Length)
            Log.Warning($"Ludo_Reconnection: the snapshot has {names.Length} names and {ReconnectDataClass.turnMiss.Length} miss counts; only the pairs are restored.");
        if (ReconnectDataClass.allOpenPawnsKeysInCurrentGame.Length != ReconnectDataClass.allOpenPawnsLocationInCurrentGame.Length)
            Log.Warning("Ludo_Reconnection: the snapshot's open pawns and squares differ in number; only the pairs are placed.");
    }

    public static void ResetStatics()
    {
        instance = null;
        canRoll = true;
        diceStatus = isReconnect = isDiceRoll = snapshotReady = false;
        diceVal = 0;
        currentPlayerTurn_ = "";
        ReconnectDataClass.Reset();
    }
}
