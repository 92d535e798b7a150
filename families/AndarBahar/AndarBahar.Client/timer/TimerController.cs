using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Client.UI.Timing;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.AndarBahar;
using AndarBaharWire = Contracts.AndarBahar.AndarBaharCommands;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// The timed table's link to the game server: it enters the table's zone and room when shown,
/// routes every reply by its command name to the round's handlers, checks each reply for a
/// maintenance notice, drops every reply while the application is paused and re-enters the room
/// through the casino lobby on resume, and resets the table after the join, each restart and a
/// reconnect. Entering and re-entering are retried a few times; then the player is told and taken
/// to the lobby, so the table never sits outside its room.
/// </summary>
public abstract partial class TimerController : Component
{
    /// <summary>Attempts of an entry or re-entry before the table gives up, and the pause between them.</summary>
    public const int EntryAttempts = 3;
    public const float RetryAfter = 2f, LeaveAfterFailure = 2f;
    public const string EntryFailedToast = "The table could not be joined. Taking you back to the lobby.";
    public const string CasinoLobbyZone = "Casino_Lobby", LobbyRoom = "Lobby";

    /// <summary>Every command the controller routes (case counts).</summary>
    public static readonly string[] Routed =
    [
        "Info", "WaitStatus", "GameRestarted", "GameSession", "MiddleCard", "BetTurn", AndarBaharWire.BetPlaced, AndarBaharTimerCommands.BetPlacedAgent, "TotalBet",
        "CardResponse", "winner", AndarBaharTimerCommands.LastGameHistoryTimer, AndarBaharWire.UserBalance, "lowFund", "MaintenanceStatus", "PlayerDuplicateLogin",
    ];

    protected TimerController(TimerCopy copy) => Copy = copy;

    public TimerCopy Copy { get; }

    public Node? waitForNextRound, waitForNextSession, DuplicateLoginPopUp, maintenancepopUp, betPlacedPopUp;
    public Text? maintenanceText, sessionidText;
    public int session = 1;
    public bool isApplicationPaused;
    public string sessionId_old = "", sessionId_new = "";

    /// <summary>Replies routed so far (dropped ones not counted), for the log and tests.</summary>
    public int handled;

    /// <summary>The sound keys played, last one last (voice and effects), kept short for tests and the log.</summary>
    public readonly List<string> played = [];

    private Coroutine? _replay, _tickets;
    private bool _leaving;

    private TimerTurn? Turn => Copy.Turn;
    private TimerView? View => Copy.View;
    private TimerDealer? Dealer => Copy.Dealer;

    /// <summary>Stored setting: 1 makes this installation a display screen that only watches the table.</summary>
    public const string DisplaySetting = "andarbahartimerdisplay";

    public override void OnEnable()
    {
        Copy.Controller = this;
        if (Engine.Storage.Prefs.GetInt(DisplaySetting) == 1) MyInfo.isDisplay = true;
        isApplicationPaused = false;
        _leaving = false;
        MyInfo.CurrentZone = MyInfo.anadarBaharGameZone;
        MyInfo.CurrentRoom = MyInfo.anadarBaharGameRoom;
        SFS.ExtensionResponseReceived += MaintenanceCheck;
        foreach (var cmd in Routed)
        {
            var name = cmd;
            SFS.On(this, name, p => Route(name, p));
        }
        ReconncetionScript.Connected += OnConnection;
        Enter(1);
    }

    public override void OnDisable()
    {
        SFS.ExtensionResponseReceived -= MaintenanceCheck;
        ReconncetionScript.Connected -= OnConnection;
    }

    public override void OnApplicationPause(bool paused)
    {
        if (paused) isApplicationPaused = true;
        else if (isApplicationPaused) LobbyScene();
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    // ------------------------------------------------------------ entering and re-entering

    private void Enter(int attempt) =>
        SFS.SwitchZone(MyInfo.anadarBaharGameZone,
            () => SFS.JoinRoom(MyInfo.anadarBaharGameRoom, _ => ResetAll(), e => EntryFailed(attempt, "the join of '" + MyInfo.anadarBaharGameRoom + "' failed: " + e, Enter)),
            e => EntryFailed(attempt, "the switch to '" + MyInfo.anadarBaharGameZone + "' failed: " + e, Enter));

    /// <summary>Re-enters the table through the casino lobby zone (on resume): leave, lobby zone and room, the table's zone and room, reset.</summary>
    public void LobbyScene() => ReEnter(1);

    private void ReEnter(int attempt)
    {
        if (SFS.currentRoom is { } room) SFS.LeaveRoom(room);
        SFS.SwitchZone(CasinoLobbyZone,
            () => SFS.JoinRoom(LobbyRoom,
                _ => SFS.SwitchZone(MyInfo.anadarBaharGameZone,
                    () => SFS.JoinRoom(MyInfo.anadarBaharGameRoom, _ => ResetAll(),
                        e => EntryFailed(attempt, "Error in room joining: " + e, ReEnter)),
                    e => EntryFailed(attempt, "Error in Zone Switching: " + e, ReEnter)),
                e => EntryFailed(attempt, "Error while Switching Room" + MyInfo.CurrentRoom + ": " + e, ReEnter)),
            e => EntryFailed(attempt, "Error while Switching Zone" + MyInfo.CurrentZone + ": " + e, ReEnter));
    }

    // A table outside its room would drop or miss every reply: a few tries, then a toast and the lobby.
    private void EntryFailed(int attempt, string why, Action<int> again)
    {
        Log.Warning($"{Copy.GameName}: {why} (attempt {attempt} of {EntryAttempts})");
        if (_leaving || !IsActiveAndEnabled) return;
        if (attempt < EntryAttempts)
        {
            Invoke(() => again(attempt + 1), RetryAfter, "EntryRetry");
            return;
        }
        _leaving = true;
        Toast(EntryFailedToast);
        Invoke(() => SceneKey.Open("lobby"), LeaveAfterFailure, "EntryGiveUp");
    }

    public static void Toast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance.ShowToastMessage(text);
        else Log.Info("Andar Bahar Timer: " + text);
    }

    private void OnConnection() => ResetAll();

    /// <summary>The table reset: view, dealer, panel, winner and display cleared, balance and history asked for, the pause ended.</summary>
    public void ResetAll()
    {
        View?.OnReset();
        Dealer?.Reset();
        Turn?.Reset();
        Copy.Winner?.OnReset();
        Copy.Display?.Reset();
        Copy.canBet = true;
        GetUserBalance();
        GetUserHistory();
        waitForNextRound?.SetActive(false);
        isApplicationPaused = false;
        Turn?.DeactivateTimerObject();
    }

    public void GetUserBalance() =>
        SFS.SendExtensionRequest(AndarBaharWire.UserBalance, new ParamObject().PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutUtfString(AndarBaharKeys.UserName, MyInfo.My_UserName ?? ""));

    public void GetUserHistory() =>
        SFS.SendExtensionRequest(AndarBaharTimerCommands.LastGameHistoryTimer, new ParamObject().PutInt(AndarBaharKeys.ClientId, MyInfo.clientId).PutInt(AndarBaharKeys.GameId, GameStatics.commonGameId));

    public void QuitApp() => SceneKey.Open("lobby");

    public void DuplicateLoginOkayButton() => SceneKey.Open("login");

    // ------------------------------------------------------------ the dispatcher

    /// <summary>Every reply of the connection: dropped while paused, checked for a maintenance notice, then routed.</summary>
    public void OnResponseRecieved(string cmd, ParamObject p)
    {
        MaintenanceCheck(cmd, p, null);
        Route(cmd, p);
    }

    private void MaintenanceCheck(string cmd, ParamObject p, RoomInfo? room)
    {
        if (isApplicationPaused || !IsActiveAndEnabled) return;
        if (p.ContainsKey(AndarBaharKeys.GameMaintenance) && ReadInt(p, AndarBaharKeys.GameMaintenance) == 1) ShowMaintenance(p);
    }

    private void ShowMaintenance(ParamObject p)
    {
        if (maintenanceText != null) maintenanceText.Value = ReadText(p, AndarBaharKeys.GameMaintenanceMessage);
        maintenancepopUp?.SetActive(true);
    }

    private void Route(string cmd, ParamObject p)
    {
        if (isApplicationPaused || string.IsNullOrEmpty(cmd)) return;
        handled++;
        switch (cmd)
        {
            case Contracts.AndarBahar.AndarBaharCommands.Info: HandleInfo(p); break;
            case Contracts.AndarBahar.AndarBaharCommands.WaitStatus: HandleWaitStatus(p); break;
            case Contracts.AndarBahar.AndarBaharCommands.GameRestarted: Copy.currentRound = ""; HandleGameRestart(); break;
            case AndarBaharCommands.GameSession: Copy.currentRound = ""; HandleSessionId(p); break;
            case Contracts.AndarBahar.AndarBaharCommands.MiddleCard: Copy.currentRound = ""; HandleMiddleCard(p); break;
            case Contracts.AndarBahar.AndarBaharCommands.BetTurn:
                VoiceBaseOnSound(p);
                if (MyInfo.isDisplay) Turn?.OnDisplay(Copy.LoadInfoData.turnTimer);
                else HandleBetTurn();
                break;
            case AndarBaharWire.BetPlaced: HandleBetPlaced(p); break;
            case AndarBaharTimerCommands.BetPlacedAgent: HandleBetPlacedAgent(p); break;
            case AndarBaharTimerCommands.TotalBet: Copy.Display?.SetTotalBet(ReadDouble(p, AndarBaharTimerKeys.AndarBet), ReadDouble(p, AndarBaharTimerKeys.BaharBet)); break;
            case Contracts.AndarBahar.AndarBaharCommands.CardResponse: HandleCardresponse(p); break;
            case Contracts.AndarBahar.AndarBaharCommands.Winner: HandleWinner(p); break;
            case AndarBaharTimerCommands.LastGameHistoryTimer: HandleUserHistory(p); break;
            case AndarBaharWire.UserBalance: HandleUserBalance(p); break;
            case AndarBaharTimerCommands.LowFund: HandleLowFund(p); break;
            case AndarBaharCommands.MaintenanceStatus:
                if (p.GetBool(AndarBaharKeys.DbResult) && ReadInt(p, AndarBaharKeys.GameMaintenance) == 1) ShowMaintenance(p);
                break;
            case AndarBaharCommands.PlayerDuplicateLogin:
                Log.Error("message : " + ReadText(p, AndarBaharKeys.Message));
                var popup = ReconncetionScript.instance?.DuplicateLoginPopUp ?? DuplicateLoginPopUp;
                popup?.SetActive(true);
                break;
        }
    }

    /// <summary>Plays a sound key on the effects or the voice channel and remembers it.</summary>
    protected void Play(string key, bool voice)
    {
        if (played.Count >= 32) played.RemoveAt(0);
        played.Add(key);
        if (voice) Client.UI.Sound.AudioPlayer.PlayVoiceSFX(key);
        else Client.UI.Sound.AudioPlayer.PlaySFX(key);
    }

    protected void StopReplay()
    {
        if (_replay != null) StopCoroutine(_replay);
        _replay = null;
    }

    protected void StartReplay(System.Collections.IEnumerator routine)
    {
        StopReplay();
        _replay = StartCoroutine(routine);
    }

    protected void StartTickets(System.Collections.IEnumerator routine)
    {
        if (_tickets != null) StopCoroutine(_tickets);
        _tickets = StartCoroutine(routine);
    }
}
