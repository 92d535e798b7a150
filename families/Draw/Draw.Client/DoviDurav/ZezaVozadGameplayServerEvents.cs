using Client.UI.Kit;
using System.Collections;
using System.Globalization;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.DoviDurav;
using Contracts.Draw;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.DoviDurav;

/// <summary>
/// The Dovi Durav table's controller, for both forms: it enters the form's zone and room, sends
/// every request of the table, handles every reply and push, lays the timer form's rounds on the
/// wall clock, sends the bets and keeps the result and the limits for the board, the view and the wheel.
/// </summary>
/// <remarks>
/// "Dovi Durav" is the spin form (each "Spin" answers with its result); any other name plays the
/// shared timed rounds. Replies that come while the application is paused, and for a second after,
/// are dropped; every resume then asks for the round again and lifts the loader, so neither form
/// stays behind it.
/// </remarks>
public sealed class ZezaVozadGameplayServerEvents : Component
{
    public const string Game = "DoviDurav";
    public const string SpinForm = "Dovi Durav";
    public const string ReconnectingKey = "reconnecting", LoadingKey = "Loading";
    public const string PlaceBetFirst = "Place the Bet first.", NotModified = "Bets are not modified.", CautionTitle = "Caution";
    public const string ExitTitle = "Exit", ExitText = "Are you sure you want to exit?";
    public const string MaintenanceTitle = "Maintinance";
    public const string EntryFailedText = "The table could not be opened. Back to the lobby...";
    public const string LastChance = "Last Chance";

    /// <summary>Seconds the entry-failure toast shows before the lobby opens.</summary>
    public const float EntryFailedSeconds = 3f;

    /// <summary>Seconds after a resume during which replies are still dropped.</summary>
    public const float ResumeSeconds = 1f;

    public static ZezaVozadGameplayServerEvents? instance_;
    public static int gameId = -1;
    public static string sessionid = "";
    public static double minBet, maxBet;
    public static int DefaulChip_;
    public static double winAmount;
    public static bool onWinner;
    public static double lastBetStorageAmt;

    /// <summary>
    /// The stake of the spin form's spin sent and not answered yet. The server answers in order, so a balance that comes
    /// before the spin's answer was asked before the spin and does not hold its stake (an auto run asks the
    /// balance and spins again at once).
    /// </summary>
    private static double _spinStake;

    /// <summary>Where the timer form's round stands.</summary>
    public static RoundPhase phase = RoundPhase.Waiting;

    /// <summary>Rounds opened so far, and the count when the last result started the wheel: a result shown after the next round opened leaves that round's board alone.</summary>
    public static int sessionsOpened, resultSession;

    public static event Action? OnGameLoaded;
    public static event Action? sessionStarted;

    /// <summary>The winning label of the last result.</summary>
    public static class LoadBonusData
    {
        public static string winnerNumber = "";
    }

    public sealed record LoadResponseData(string cmd, ParamObject dataObject);

    public string roomName = "";
    public readonly List<LoadResponseData> responseList = new();
    public bool isApplicationPaused;
    private Coroutine? _resume;
    private bool _firstFrameDone;

    /// <summary>The spin form is shown (else the timer form).</summary>
    public static bool IsSpinForm => GameStatics.GameName == SpinForm;

    public static string Zone => IsSpinForm ? GameStatics.ZezaVozadGAmeZone : GameStatics.ZezaVozadTimerGAmeZone;

    public override void OnEnable()
    {
        gameId = GameStatics.commonGameId;
        instance_ = this;
        _spinStake = 0;
        ZezaVozadChipValues.Fetch(this);
        GameStatics.game = "zezaVozad";
        SFS.On(this, DoviDuravCommands.CurrentGameSessionId, Guard(DoviDuravCommands.CurrentGameSessionId, HandleCurrentGameSessionId));
        var spun = Guard(DoviDuravCommands.Spin, HandleInsertPlayerBetting);
        // Answered, even while a pause drops the answer: the balances after it hold the spin's stake.
        SFS.On(this, DoviDuravCommands.Spin, p =>
        {
            _spinStake = 0;
            spun(p);
        });
        SFS.On(this, DoviDuravCommands.WinningNumber, Guard(DoviDuravCommands.WinningNumber, HandleBonus));
        SFS.On(this, DoviDuravCommands.GameOver, Guard(DoviDuravCommands.GameOver, _ => GameOver()));
        SFS.On(this, DoviDuravCommands.Winner, Guard(DoviDuravCommands.Winner, HandleWinner));
        SFS.On(this, DoviDuravCommands.BetPlaced, Guard(DoviDuravCommands.BetPlaced, HandleBetPlaced));
        SFS.On(this, DoviDuravCommands.GetUserDetails, Guard(DoviDuravCommands.GetUserDetails, OnUpdateBalance));
        SFS.On(this, DoviDuravCommands.GetGameBetLimt, Guard(DoviDuravCommands.GetGameBetLimt, HandleBetLimitHandler));
        SFS.On(this, DoviDuravCommands.GameRoomInfo, Guard(DoviDuravCommands.GameRoomInfo, HandleGameRoomInfo));
        SFS.On(this, DoviDuravCommands.GameMaintinance, Guard(DoviDuravCommands.GameMaintinance, Maintinance));
        SFS.On(this, DoviDuravCommands.PlayerDuplicateLogin, Guard(DoviDuravCommands.PlayerDuplicateLogin, _ => DuplicateLoginHandle()));
        roomName = GameStatics.join_Room ?? "";
        var zone = Zone;
        SFS.SwitchZone(zone, () =>
        {
            MyInfo.CurrentZone = zone;
            SFS.JoinRoom(roomName, _ => OnRoomJoined(), e => EntryFailed("the room " + roomName + " could not be joined: " + e));
        }, e => EntryFailed("the zone " + zone + " could not be entered: " + e));
    }

    // Replies of a pause (and the second after it) are recorded and dropped.
    private Action<ParamObject> Guard(string command, Action<ParamObject> handler) => p =>
    {
        if (isApplicationPaused)
        {
            responseList.Add(new LoadResponseData(command, p));
            return;
        }
        handler(p);
    };

    private void OnRoomJoined()
    {
        SendUserDetails();
        SendBetLimits();
        if (IsSpinForm)
        {
            // A timed table shown before may have left its steps on the shared clock.
            GameClock.RemoveAllEvents();
            ZezaVozadBets.UnLocker(true);
        }
        else CurrentGameSessionIdrequest();
        RemoveBusy(ReconnectingKey);
    }

    // A table that cannot be entered says so and goes back to the lobby, instead of showing an empty board.
    private void EntryFailed(string error)
    {
        Log.Warning(Game + ": " + error);
        MyInfo.CurrentRoom = roomName;
        GameStatics.CurrentZone = Zone;
        RemoveBusy(ReconnectingKey);
        Toast.Show(EntryFailedText, EntryFailedSeconds);
        Delayed.Function(() => InGameReconnect.LeaveTo("lobby"), EntryFailedSeconds);
    }

    public override void Update()
    {
        if (!_firstFrameDone)
        {
            _firstFrameDone = true;
            ZezaVozadRepeatButton.instance?.OnSetRepeat(false);
        }
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        var ui = ZezaVozadGameUI.instance;
        // A message over the table is on top: the key answers it as its own button does.
        if (Popup.IsShown) Popup.instance?.BackKey();
        else if (ui.IsAlive() && ui!.insufficentPopUp.IsAlive() && ui.insufficentPopUp!.ActiveSelf) ui.CloseInsufficient();
        else if (ZezaVozad_UiFunctionality.instance?.CloseTopmost() != true) ExitPopUp();
    }

    // ------------------------------------------------------------ requests

    private static void Send(string command, ParamObject p) => SFS.SendExtensionRequest(command, p);

    public static void SendUserDetails() =>
        Send(DoviDuravCommands.GetUserDetails, new ParamObject().PutInt(DoviDuravKeys.Pclient_id, MyInfo.clientId).PutInt(DoviDuravKeys.GameId, GameStatics.commonGameId));

    private static void SendBetLimits() =>
        Send(DoviDuravCommands.GetGameBetLimt, new ParamObject().PutInt(DoviDuravKeys.ClientId, MyInfo.clientId).PutInt(DoviDuravKeys.GameId, GameStatics.commonGameId));

    public static void CurrentGameSessionIdrequest()
    {
        if (gameId == -1)
        {
            Log.Warning("Unable to play game game id not found!");
            return;
        }
        Send(DoviDuravCommands.CurrentGameSessionId, new ParamObject());
    }

    /// <summary>Asks for the balance after a result.</summary>
    public static void UpdatePlayerBalance()
    {
        if (instance_.IsAlive()) SendUserDetails();
    }

    private static ParamObject BetParams()
    {
        var numbers = ZezaVozadBets.GetSingleChanceNumberArray().Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
        var p = new ParamObject();
        p.PutInt(DoviDuravKeys.UserId, MyInfo.My_UserID);
        p.PutInt(DoviDuravKeys.ClientId, MyInfo.clientId);
        p.PutUtfStringArray(DoviDuravKeys.BetsNumber, numbers);
        p.PutDoubleArray(DoviDuravKeys.Bets, ZezaVozadBets.GetSingleChanceBetsArray());
        p.PutInt(DoviDuravKeys.GameId, gameId);
        return p;
    }

    private static void CopyToLast()
    {
        var store = ZezaVozadBets.zezaVozadBetFillerObject;
        if (!store.IsAlive()) return;
        store!.lastBetStorage.Clear();
        foreach (var (n, a) in store.betStorage) store.lastBetStorage[n] = a;
        lastBetStorageAmt = store.lastBetStorage.Values.Sum();
    }

    /// <summary>Copies the bets to the last bets and sends them with "Spin".</summary>
    public static void SendFinalBets()
    {
        CopyToLast();
        PlayerBettingDataRequest();
    }

    public static void PlayerBettingDataRequest()
    {
        if (!ZezaVozadBets.betsModified || ZezaVozadBets.zezaVozadBetFillerObject?.betStorage.Count is not > 0)
        {
            Log.Debug("bets are not modified!! --------------- ");
            return;
        }
        AudioPlayer.PlaySFX("click");
        // The spin form's "Spin" is answered at once; the timer form's at the draw, long after the server took its stake.
        _spinStake = IsSpinForm ? ZezaVozadBets.zezaVozadBetFillerObject!.getTotalBet : 0;
        Send(DoviDuravCommands.Spin, BetParams());
        ZezaVozadBets.sent = true;
        ZezaVozadBets.repeat = false;
        ZezaVozadBets.firstRound = false;
        ZezaVozadBets.betsLock = true;
    }

    /// <summary>The timer form's send at the lock in a print room.</summary>
    public static void BetPlacedNonPrint()
    {
        if (!ZezaVozadBets.betsModified) return;
        CopyToLast();
        OnBetPlaced();
    }

    public static void OnBetPlaced()
    {
        if (!ZezaVozadBets.betsModified || ZezaVozadBets.zezaVozadBetFillerObject?.betStorage.Count is not > 0)
        {
            Log.Debug("bets are not modified!! --------------- ");
            return;
        }
        var p = BetParams();
        Send(DoviDuravCommands.BetPlaced, p);
        ZezaVozadBets.sent = true;
        ZezaVozadBets.betsModified = false;
        ZezaVozadBets.repeat = false;
    }

    /// <summary>Empties the current bets without refund.</summary>
    public static void OnNonPrintBetPlaced() => ZezaVozadBets.zezaVozadBetFillerObject?.betStorage.Clear();

    // ------------------------------------------------------------ the spin form's buttons

    public static void OnBetButtonClick()
    {
        var store = ZezaVozadBets.zezaVozadBetFillerObject;
        if (!store.IsAlive() || store!.betStorage.Count == 0)
        {
            Popup.Show(CautionTitle, PlaceBetFirst, "OK");
            return;
        }
        if (!ZezaVozadBets.betsModified)
        {
            Popup.Show(CautionTitle, NotModified, "OK");
            return;
        }
        if (!IsSpinForm) return;
        if (ZezaVozadBets.betsLock)
        {
            Log.Info("bets are locked ----------- Returning");
            return;
        }
        var ui = ZezaVozadGameUI.instance;
        if (ZezaVozadGameUI.autobetLimit < 2) ui?.ShowSpinStop(spinActive: false, stopShown: false);
        else ui?.ShowSpinStop(spinActive: false, stopShown: true, stopActive: true, spinShown: false);
        SendFinalBets();
    }

    public static void OnStopButtonClick()
    {
        ZezaVozadGameUI.autobetLimit = 1;
        ZezaVozadGameUI.instance?.SetStopActive(false);
    }

    // ------------------------------------------------------------ the round

    public static void HandleCurrentGameSessionId(ParamObject p)
    {
        if (!Read.True(p, DrawTableKeys.DbResult)) return;
        var id = Read.Text(p, DoviDuravKeys.Session_id, Game);
        // The same round heard again (a resume or a re-join asks for it) opens no new one.
        if (id.Length == 0 || id != sessionid) sessionsOpened++;
        if (id.Length > 0) sessionid = id;
        var schedule = RoundSchedule.From(p, Game);
        Log.Info("Bet locks in: " + ((schedule.BetSecond - 1).RoundTo(5) - schedule.Elapsed));
        ZezaVozadRepeatButton.instance?.OnSetRepeat(ZezaVozadBets.canRepeat);
        ZezaVozadBets.canRepeat = false;
        GameClock.RemoveAllEvents();
        int send = schedule.SendIn, last = schedule.LastChanceIn;
        if (send < 1)
        {
            ZezaVozadBets.Locker();
            phase = RoundPhase.Locked;
        }
        else
        {
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(send), () =>
            {
                phase = RoundPhase.Locked;
                ZezaVozadBets.Locker();
            }));
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(last), OnlastChance));
            var sending = SendingAction();
            if (sending != null) GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(send), sending));
            phase = last >= 1 ? RoundPhase.Betting : RoundPhase.LastChance;
        }
        if (last >= 1) Raise(sessionStarted, "sessionStarted");
        ZezaVozadSessionTimer.StartTimer(GameClock.GetFutureTime(schedule.EndIn));
        RemoveBusy(ReconnectingKey);
        LoadingIndicator.instance?.RemoveAll();
    }

    /// <summary>
    /// What goes out at the lock: outside print rooms "Spin"; in a print room "BetPlaced", whether the
    /// desktop has a printer set up or not, so the stakes of the round always reach the server.
    /// </summary>
    public static Action? SendingAction() => GameStatics.roomToJoin == "print" ? BetPlacedNonPrint : SendFinalBets;

    private static void OnlastChance()
    {
        phase = RoundPhase.LastChance;
        ZezaVozadGameUI.GameMessages(LastChance);
        AudioPlayer.PlaySFX("lastchance");
    }

    public static void HandleInsertPlayerBetting(ParamObject p)
    {
        if (p.GetParamType(DrawTableKeys.DbResult) == ParamType.Bool && !p.GetBool(DrawTableKeys.DbResult))
        {
            // A refused spin turns no wheel: the board stays, opens again and says why.
            var message = Read.Text(p, DrawTableKeys.Message, Game);
            Log.Warning($"{Game}: the spin was refused: {message}");
            Popup.Show(CautionTitle, message.Length > 0 ? message : "The spin was not accepted.", "OK");
            ZezaVozadBets.sent = false;
            ZezaVozadGameUI.autobetLimit = 1;
            if (IsSpinForm) ZezaVozadBets.UnLocker(true);
            // The timer form's board is closed until the next round: what the server did not take goes back to the balance.
            else ReturnRefusedBoard();
            SendUserDetails();
            return;
        }
        ZezaVozadBets.canRepeat = true;
        ZezaVozadBets.betsModified = false;
        if (Read.True(p, DoviDuravKeys.IsWinner))
        {
            onWinner = true;
            winAmount = Read.Number(p, DoviDuravKeys.WinAmt, 0, Game);
        }
        else winAmount = 0;
        HandleBonus(p);
        GameOver();
    }

    /// <summary>
    /// The board the server refused is not in play: its chips go back to the balance shown and the board and its total
    /// show nothing staked; the last bets keep it, so the next round can repeat it.
    /// </summary>
    private static void ReturnRefusedBoard()
    {
        if (ZezaVozadBets.zezaVozadBetFillerObject?.betStorage.Count is not > 0) return;
        ZezaVozadGameUI.ClearPlayPointOnWin();
        ZezaVozadBets.OnClearBets();
    }

    public static void HandleBonus(ParamObject p)
    {
        try
        {
            var label = Read.Text(p, DoviDuravKeys.WinNumber, Game);
            int index = Read.Int(p, DoviDuravKeys.WiNumIndex, -1, Game);
            LoadBonusData.winnerNumber = label;
            ZezaVozad_WheelManager.RotateParent(label, index);
        }
        catch (Exception e)
        {
            Log.Warning(Game + ": the result could not be read: " + e.Message);
        }
    }

    public static void GameOver()
    {
        phase = RoundPhase.Result;
        resultSession = sessionsOpened;
        ZezaVozad_WheelManager.Spin();
    }

    public static void HandleWinner(ParamObject p)
    {
        onWinner = true;
        winAmount = Read.Number(p, DoviDuravKeys.WinAmt, 0, Game);
    }

    public static void HandleBetPlaced(ParamObject p)
    {
        if (!p.ContainsKey(DrawTableKeys.Message))
        {
            Log.Warning("unable to get status true server error!!");
            return;
        }
        if (p.GetParamType(DrawTableKeys.DbResult) == ParamType.Bool && !p.GetBool(DrawTableKeys.DbResult))
        {
            // A refusal says why; the stakes it did not take leave the board for the balance, and the server's balance is asked.
            var message = Read.Text(p, DrawTableKeys.Message, Game);
            Log.Warning($"{Game}: the bets were refused: {message}");
            Popup.Show(CautionTitle, message.Length > 0 ? message : "The bets were not accepted.", "OK");
            ReturnRefusedBoard();
            SendUserDetails();
            return;
        }
        ZezaVozadBets.canRepeat = true;
        ZezaVozadGameUI.BetPlacedPopUp();
        CopyToLast();
    }

    public static void OnUpdateBalance(ParamObject p)
    {
        if (Read.Int(p, DoviDuravKeys.GameStatus, 0, Game) == 1)
        {
            Log.Info("game under maintenance!!");
            return;
        }
        // Chips on the board that have not gone out yet, and the stake of a spin still on its way, stay off the shown balance.
        double off = ZezaVozadBets.UnsentStake + _spinStake;
        MyInfo.UserAmount = Read.Number(p, DoviDuravKeys.Real_money, MyInfo.UserAmount + off, Game) - off;
        ZezaVozadGameUI.SetUserBalance();
        Raise(OnGameLoaded, "OnGameLoaded");
    }

    public static void HandleBetLimitHandler(ParamObject p)
    {
        if (!Read.True(p, DrawTableKeys.DbResult)) return;
        minBet = Read.Number(p, DoviDuravKeys.MinBet, minBet, Game);
        maxBet = Read.Number(p, DoviDuravKeys.MaxBet, maxBet, Game);
        Raise(OnGameLoaded, "OnGameLoaded");
    }

    public static void HandleGameRoomInfo(ParamObject p)
    {
        CurrentGameSessionIdrequest();
        if (p.ContainsKey(DoviDuravKeys.DefaultChip))
        {
            var text = Read.Text(p, DoviDuravKeys.DefaultChip, Game);
            // A default that is no whole number is logged; the rest of the room info still counts.
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var chip))
            {
                DefaulChip_ = chip;
                ZezaVozadBetMultiplier.SelectDefaultOrFirst(chip);
            }
            else
            {
                Log.Warning($"{Game}: \"defaultChip\" \"{text}\" is not a whole number; the first chip is preselected.");
                ZezaVozadBetMultiplier.SelectDefaultOrFirst(0);
            }
        }
        Raise(OnGameLoaded, "OnGameLoaded");
    }

    public static void Maintinance(ParamObject p)
    {
        if (!Read.True(p, DoviDuravKeys.IsGameMaintinance)) return;
        Popup.Show(MaintenanceTitle, ServerMaintenance.TextOr(Read.Text(p, DoviDuravKeys.GameMaintinanceStatus, Game)), "QUIT", () =>
        {
            Send(DoviDuravCommands.LeaveRoom, new ParamObject());
            SFS.LeaveRoom(SFS.currentRoom, () => SFS.Logout());
            InGameReconnect.LeaveTo("lobby");
        });
    }

    public static void DuplicateLoginHandle()
    {
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        Send(DoviDuravCommands.LeaveRoom, new ParamObject());
        InGameReconnect.LeaveTo("login");
    }

    // ------------------------------------------------------------ pause, exit

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            responseList.Clear();
            isApplicationPaused = true;
            return;
        }
        StopCoroutine(_resume);
        _resume = StartCoroutine(ResponseBlocked(), nameof(ResponseBlocked));
        var busy = LoadingIndicator.instance;
        busy?.RemoveProccess(LoadingKey);
        busy?.AddProccess(LoadingKey, LoadingIndicator.Hidden);
    }

    // Every resume asks for the round again and lifts the loader: the dropped replies are asked anew.
    private IEnumerator ResponseBlocked()
    {
        yield return new WaitForSeconds(ResumeSeconds);
        isApplicationPaused = false;
        if (responseList.Count > 0) Log.Info($"{Game}: {responseList.Count} replies of the pause were dropped; the round is asked again.");
        bool settled = SettleDroppedResult();
        responseList.Clear();
        CurrentGameSessionIdrequest();
        if (IsSpinForm || settled) SendUserDetails();
        RemoveBusy(LoadingKey);
        LoadingIndicator.instance?.RemoveAll();
    }

    /// <summary>
    /// A result dropped by the pause is not shown, but its round is over. A board that went out and was played is
    /// settled: it leaves the table without refund (the balance asked brings its win) and is not sent again at the next
    /// lock; a refused spin gives its board back to be played. The spin form then opens for the next spin, its auto run
    /// ended. True when the balance must be asked.
    /// </summary>
    private bool SettleDroppedResult()
    {
        var spin = responseList.LastOrDefault(r => r.cmd == DoviDuravCommands.Spin)?.dataObject;
        bool refused = spin != null && spin.GetParamType(DrawTableKeys.DbResult) == ParamType.Bool && !spin.GetBool(DrawTableKeys.DbResult);
        bool drawn = (spin != null && !refused) || responseList.Any(r => r.cmd is DoviDuravCommands.GameOver or DoviDuravCommands.WinningNumber);
        if (!refused && !drawn) return false;
        ZezaVozadGameUI.autobetLimit = 1;
        if (refused)
        {
            ZezaVozadBets.sent = false;
            if (IsSpinForm) ZezaVozadBets.UnLocker(true);
            else ReturnRefusedBoard();
            return true;
        }
        var store = ZezaVozadBets.zezaVozadBetFillerObject;
        if (ZezaVozadBets.sent && store.IsAlive() && store!.betStorage.Count > 0)
        {
            Log.Info($"{Game}: the result of the board sent came during the pause; the board is settled without its show.");
            store.betStorage.Clear();
            ZezaVozadBets.betsModified = false;
            ZezaVozadBets.canRepeat = true;
            ZezaVozadBets.onFirstBetPlaced = false;
            ZezaVozadBets.OnSessionUpdate();
        }
        if (IsSpinForm)
        {
            ZezaVozadWinner.ResetWinning();
            ZezaVozadBets.UnLocker(true);
        }
        return true;
    }

    public static void ExitPopUp()
    {
        AudioPlayer.PlaySFX("click");
        LeaveDialog.Ask(ExitTitle, ExitText, "YES", OnExitToLobby, "NO");
    }

    public static void OnExitToLobby()
    {
        Send(DoviDuravCommands.LeaveRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom, () =>
        {
            InGameReconnect.LeaveTo("lobby");
            AudioPlayer.SetMusic(true);
        }, e => Log.Warning("error : " + e));
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    private static void RemoveBusy(string key)
    {
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive() && busy!.pendingsKey.Contains(key)) busy.RemoveProccess(key);
    }

    internal static void Raise(Action? handlers, string what)
    {
        if (handlers == null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Log.Exception(e, Game + "." + what); }
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    static ZezaVozadGameplayServerEvents() => StaticResets.Register(typeof(ZezaVozadGameplayServerEvents).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance_ = null;
        gameId = -1;
        sessionid = "";
        minBet = maxBet = winAmount = lastBetStorageAmt = _spinStake = 0;
        DefaulChip_ = 0;
        sessionsOpened = resultSession = 0;
        onWinner = false;
        phase = RoundPhase.Waiting;
        OnGameLoaded = sessionStarted = null;
        LoadBonusData.winnerNumber = "";
    }
}
