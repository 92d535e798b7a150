using Client.UI.Kit;
using System.Collections;
using System.Globalization;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Draw;
using Contracts.Sicbo;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.Sicbo;

/// <summary>
/// The Sicbo table's controller: it enters the game's zone and room, handles every push and reply,
/// lays each session on the wall clock, sends the stakes at the lock and keeps the result and the
/// winner for the dice and the board.
/// </summary>
/// <remarks>
/// The stakes go out as "BetPlaced" at the lock in every room, so what the board took from the
/// shown balance always reaches the server; its answer confirms them (or says why not) and brings
/// the balance. Every resume leaves and re-joins the room; a leave that fails is tried again a few
/// times, a second apart, and then the table goes back to the lobby.
/// </remarks>
public sealed class SicboGamePlayServerEvents : Component
{
    public const string Game = "Sicbo", GameName = "SicBo";
    public const string ReconnectingKey = "reconnecting", ReconKey = "reCon_g", LoadingKey = "Loading";
    public const string ExitTitle = "Exit", ExitText = "Are you sure you want to exit?", MaintenanceTitle = "Maintinance";
    public const string EntryFailedText = "The table could not be opened. Back to the lobby...";
    public const string RefusedTitle = "Bets not placed";

    public const float EntryFailedSeconds = 3f, LeaveRetrySeconds = 1f;
    public const int LeaveAttempts = 3;

    public static SicboGamePlayServerEvents? instance_;
    public static string sessionid = "", joinedRoomName = "";
    public static double coinMinVal;
    public static bool canClear;
    public static event Action? sessionStarted;
    public static string[] winningNumber = [];
    public static bool isWinner;
    public static double isWinnerAmt;
    public static string[] winnerBetGroup = [];
    public static double lastBetStorageAmt;
    public static RoundPhase phase = RoundPhase.Waiting;

    /// <summary>Sessions opened so far: a roll that ends after the next session opened leaves that session's board alone.</summary>
    public static int sessionsOpened;

    public string roomName = "";
    public Node? pop;
    public double defaultChip;
    private int _leaveAttempts;

    public override void OnEnable()
    {
        instance_ = this;
        coinMinVal = 0;
        SFS.On(this, SicboCommands.CurrentGameSession, HandleCurrentGameSessionId);
        SFS.On(this, SicboCommands.WinningNumber, HandleWinningNumber);
        SFS.On(this, SicboCommands.Winner, HandleWinnerResponse);
        SFS.On(this, SicboCommands.GameOver, _ => HandleGameOver());
        SFS.On(this, SicboCommands.GetGameHistory, HandleHistory);
        SFS.On(this, SicboCommands.Info, p => HandleInfo(p));
        SFS.On(this, SicboCommands.GetUserDetails, OnUpdateBalance);
        SFS.On(this, SicboCommands.GameMaintenance, Maintinance);
        SFS.On(this, SicboCommands.BetPlaced, HandleBetPlaced);
        SFS.On(this, SicboCommands.WaitStatus, _ => { });
        if (GameStatics.GameName != GameName) return;
        roomName = GameStatics.join_Room ?? "";
        SFS.SwitchZone(GameStatics.sicboGameZone, () => SFS.JoinRoom(roomName, _ => OnRoomJoined(), JoinFailed),
            e => EntryFailed("the zone " + GameStatics.sicboGameZone + " could not be entered: " + e));
    }

    private void OnRoomJoined()
    {
        _leaveAttempts = 0;
        SendUserDetails();
        GetHistory();
        RemoveBusy(ReconnectingKey);
    }

    private void JoinFailed(string error)
    {
        SendUserDetails();
        joinedRoomName = roomName;
        EntryFailed("the room " + roomName + " could not be joined: " + error);
    }

    // A table that cannot be entered says so and goes back to the lobby, instead of showing an empty board.
    private static void EntryFailed(string error)
    {
        Log.Warning(Game + ": " + error);
        RemoveBusy(ReconnectingKey);
        RemoveBusy(LoadingKey);
        Toast.Show(EntryFailedText, EntryFailedSeconds);
        Delayed.Function(() => InGameReconnect.LeaveTo("lobby"), EntryFailedSeconds);
    }

    public override void Update()
    {
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        // A message over the table is on top: the key answers it as its own button does.
        if (Popup.IsShown) Popup.instance?.BackKey();
        else if (SicboGameUI.instance?.CloseTopmost() != true) ExitPopUp();
    }

    // ------------------------------------------------------------ requests

    public static void SendUserDetails() => SFS.SendExtensionRequest(SicboCommands.GetUserDetails, new ParamObject().PutInt(SicboKeys.Pclient_id, MyInfo.clientId));

    public static void GetHistory() =>
        SFS.SendExtensionRequest(SicboCommands.GetGameHistory, new ParamObject().PutInt(SicboKeys.ClientId, MyInfo.clientId).PutInt(SicboKeys.GameId, GameStatics.commonGameId));

    private static void CopyToLast()
    {
        SicboBets.lastBetStorage.Clear();
        foreach (var (g, a) in SicboBets.betStorage) SicboBets.lastBetStorage[g] = a;
        lastBetStorageAmt = SicboBets.getTotalLastStorage;
        SicboGameUI.TintRepeat(true);
    }

    /// <summary>The send at the lock, in every room: the stakes go to the server with "BetPlaced".</summary>
    public static void SendAtLock()
    {
        // An empty board has nothing to send (clearing it marks it changed).
        if (!SicboBets.betsModified || SicboBets.betStorage.Count == 0) return;
        CopyToLast();
        OnBetPlaced();
    }

    public static void OnBetPlaced()
    {
        if (!SicboBets.betsModified)
        {
            Log.Debug("bets are not modified!! --------------- ");
            return;
        }
        var p = new ParamObject();
        p.PutInt(SicboKeys.UserId, MyInfo.My_UserID);
        p.PutUtfStringArray(SicboKeys.GroupName, SicboBets.GetSicboGroupNameArray());
        p.PutUtfStringArray(SicboKeys.BetNumbers, SicboBets.GetSicboBetNumberArray());
        p.PutDoubleArray(SicboKeys.Bets, SicboBets.GetSicboBetsBetsArray());
        int session = sessionsOpened;
        SicboBets.sent = true;
        SicboBets.betsModified = false;
        SicboBets.canRepeat = false;
        // Stakes that could not go (at once), or got no answer in time, are not known to be on the table: they come off
        // the board back to the balance shown, and the balance is asked again (it has them off when the table took them).
        SFS.SendExtensionRequest(SicboCommands.BetPlaced, p, SFS.RequestRoom(), null, error => BetsLost(error, session));
    }

    // ------------------------------------------------------------ the round

    public static void HandleCurrentGameSessionId(ParamObject p)
    {
        SicboGameUI.ShowNextSession(false);
        if (!Read.True(p, DrawTableKeys.DbResult)) return;
        var id = Read.Text(p, SicboKeys.SessionId, Game);
        // The same session heard again (every resume joins the room again) opens no new one.
        bool newSession = id.Length == 0 || id != sessionid;
        if (newSession) sessionsOpened++;
        // The board as it stands went out at the last session's lock and was played there: it leaves the board (no
        // refund) as the roll's end would take it. A session opening while the dice still roll found it there, showed
        // it as its own and sent it again with the next chip laid.
        if (newSession && id.Length > 0 && SicboBets.sent && !SicboBets.betsModified && SicboBets.betStorage.Count > 0)
        {
            Log.Info($"{Game}: the stakes sent in session {sessionid} leave the board as session {id} opens.");
            SicboBets.betStorage.Clear();
            SicboBets.OnSessionUpdate();
        }
        if (id.Length > 0) sessionid = id;
        var schedule = RoundSchedule.From(p, Game, SicboKeys.SessionId);
        Log.Info("Bet locks in: " + (Client.UI.Formatting.Extensions.RoundTo(schedule.BetSecond - 1, 5) - schedule.Elapsed));
        var self = instance_;
        if (self.IsAlive() && self!.pop.IsAlive()) self.pop!.SetActive(true);
        SicboBets.canRepeat = false;
        GameClock.RemoveAllEvents();
        int send = schedule.SendIn, last = schedule.LastChanceIn;
        if (send < 1)
        {
            SicboBets.Locker();
            SicboGameUI.ShowNextSession(true);
            AudioPlayer.PlaySFX("nextSession");
            phase = RoundPhase.Locked;
        }
        else
        {
            SicboBets.UnLocker(true);
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(send), () =>
            {
                phase = RoundPhase.Locked;
                SicboBets.Locker();
            }));
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(last), OnlastChance));
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(send), SendAtLock));
            phase = last >= 1 ? RoundPhase.Betting : RoundPhase.LastChance;
        }
        RaiseSessionStarted();
        SicboSessionTimer.StartTimer(GameClock.GetFutureTime(schedule.EndIn));
        RemoveBusy(ReconnectingKey);
        RemoveBusy(ReconKey);
        LoadingIndicator.instance?.RemoveAll();
    }

    private static void RaiseSessionStarted()
    {
        var handlers = sessionStarted;
        if (handlers == null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Log.Exception(e, "Sicbo.sessionStarted"); }
        }
    }

    private static void OnlastChance()
    {
        phase = RoundPhase.LastChance;
        SicboGameUI.GameMessages("Last Chance");
        AudioPlayer.PlaySFX("lastchance");
    }

    /// <summary>The three faces; anything but three faces of 1 to 6 is logged and no dice are shown for the round.</summary>
    public static void HandleWinningNumber(ParamObject p)
    {
        var text = Read.Text(p, SicboKeys.WinNumber, Game);
        var faces = text.Split(',');
        if (!ValidFaces(faces))
        {
            Log.Warning($"{Game}: the dice \"{text}\" are not three faces of 1 to 6; the round shows no dice.");
            winningNumber = [];
            return;
        }
        winningNumber = faces;
    }

    public static bool ValidFaces(string[] faces) =>
        faces.Length == 3 && faces.All(f => int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is >= 1 and <= 6);

    public static void HandleWinnerResponse(ParamObject p)
    {
        isWinner = Read.True(p, SicboKeys.IsWinner);
        if (!isWinner) return;
        isWinnerAmt = Read.Number(p, SicboKeys.WinAmt, 0, Game);
        MyInfo.UserAmount = Read.Number(p, SicboKeys.Amount, MyInfo.UserAmount, Game);
        winnerBetGroup = p.GetParamType(SicboKeys.WinGroupName) == ParamType.UtfStringArray ? p.GetUtfStringArray(SicboKeys.WinGroupName) ?? [] : [];
    }

    public static void HandleGameOver()
    {
        phase = RoundPhase.Result;
        SicboGameUI.instance?.StartRoll();
    }

    public static void HandleHistory(ParamObject p)
    {
        if (p.GetParamType(SicboKeys.WinNumber) != ParamType.UtfStringArray) return;
        var entries = p.GetUtfStringArray(SicboKeys.WinNumber);
        if (entries is { Length: > 0 }) SicboGameUI.PopulateHistory(entries);
    }

    /// <summary>The chip row from "Info"; a default that is no number falls back to the first chip, each logged.</summary>
    public static void HandleInfo(ParamObject p)
    {
        if (p.GetParamType(SicboKeys.Chips) != ParamType.DoubleArray) return;
        // A chip is a stake: a NaN, an infinity, 0 or less, or a fraction of a cent would be laid as one and taken off the
        // balance as it is, so such a value is left out of the row.
        var chips = (p.GetDoubleArray(SicboKeys.Chips) ?? []).Where(c =>
        {
            bool amount = c > 0 && Contracts.Accounts.Stakes.TryCents(c, out _);
            if (!amount) Log.Warning($"{Game}: the chip {c.ToString(CultureInfo.InvariantCulture)} of \"Info\" is no amount; it is left out.");
            return amount;
        }).ToArray();
        if (chips.Length == 0)
        {
            Log.Warning($"{Game}: \"Info\" names no chip that is an amount; the chips stay as they are.");
            return;
        }
        double chosen = chips[0];
        if (p.ContainsKey(SicboKeys.DefaultChip))
        {
            var text = Read.Text(p, SicboKeys.DefaultChip, Game);
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v)) chosen = v;
            else Log.Warning($"{Game}: \"defaultChip\" \"{text}\" is not a number; the first chip is preselected.");
        }
        if (instance_.IsAlive()) instance_!.defaultChip = chosen;
        SicboGameUI.UpdateChipsValue(chips, chosen);
    }

    public static void OnUpdateBalance(ParamObject p)
    {
        if (Read.Int(p, SicboKeys.GameStatus, 0, Game) == 1)
        {
            Log.Info("game under maintenance!!");
            return;
        }
        // Stakes on the board that have not gone out yet stay off the shown balance.
        double unsent = SicboBets.UnsentStake;
        MyInfo.UserAmount = Read.Number(p, SicboKeys.Real_money, MyInfo.UserAmount + unsent, Game) - unsent;
        SicboGameUI.SetUserBalance();
    }

    /// <summary>The answer to the stakes sent at the lock: confirmed with the new balance, or refused with its reason and the stakes given back.</summary>
    public static void HandleBetPlaced(ParamObject p)
    {
        if (Read.True(p, DrawTableKeys.DbResult))
        {
            AudioPlayer.PlaySFX("betconfirm");
            SicboGameUI.GameMessages(SicboGameUI.BetsPlacedText);
            if (p.ContainsKey(SicboKeys.CurrentBalance))
            {
                MyInfo.UserAmount = Read.Number(p, SicboKeys.CurrentBalance, MyInfo.UserAmount, Game);
                SicboGameUI.SetUserBalance();
            }
            return;
        }
        var message = Read.Text(p, DrawTableKeys.Message, Game);
        Log.Warning($"{Game}: the stakes were refused: {message}");
        Popup.Show(RefusedTitle, message.Length > 0 ? message : "The server did not take the bets.", "OK");
        SicboBets.betStorage.Clear();
        SicboBets.OnSessionUpdate();
        SendUserDetails();
    }

    /// <summary>The stakes sent at a lock got no answer: unless the board changed since, they leave it and go back to the balance shown.</summary>
    private static void BetsLost(string error, int session)
    {
        Log.Warning($"{Game}: the stakes sent at the lock got no answer ({error}); the balance is asked again.");
        if (session == sessionsOpened && SicboBets.sent && !SicboBets.betsModified && SicboBets.betStorage.Count > 0)
        {
            foreach (var a in SicboBets.betStorage.Values) MyInfo.UserAmount += a;
            SicboBets.betStorage.Clear();
            MyInfo.UserAmount = Math.Round(MyInfo.UserAmount, 2, MidpointRounding.AwayFromZero);
            SicboBets.OnSessionUpdate();
        }
        SendUserDetails();
    }

    public static void Maintinance(ParamObject p)
    {
        if (!Read.True(p, SicboKeys.IsGameMaintenance)) return;
        Popup.Show(MaintenanceTitle, ServerMaintenance.TextOr(Read.Text(p, SicboKeys.GameMaintenanceStatus, Game)), "QUIT", () =>
        {
            SFS.SendExtensionRequest(SicboCommands.LeaveRoom, new ParamObject());
            SFS.LeaveRoom(SFS.currentRoom, () =>
            {
                SFS.Logout();
                SFS.Disconnect();
            });
            InGameReconnect.LeaveTo("lobby");
        });
    }

    public static void ExitPopUp() => LeaveDialog.Ask(ExitTitle, ExitText, "YES", OnExitToLobby, "NO");

    public static void OnExitToLobby()
    {
        SFS.SendExtensionRequest(SicboCommands.LeaveRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom, () => InGameReconnect.LeaveTo("lobby"), e => Log.Warning("error : " + e));
    }

    // ------------------------------------------------------------ pause and resume

    public override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        var busy = LoadingIndicator.instance;
        busy?.RemoveProccess(LoadingKey);
        busy?.AddProccess(LoadingKey, LoadingIndicator.Hidden);
        _leaveAttempts = 0;
        LobbyScene();
    }

    /// <summary>Leaves the room and joins it again; a failed leave is tried again after a second, a few times, then the lobby.</summary>
    public void LobbyScene()
    {
        SFS.LeaveRoom(SFS.currentRoom, () => SFS.JoinRoom(roomName, _ => OnRoomJoined(), e =>
        {
            SicboGameUI.instance?.ResetAll();
            SendUserDetails();
            joinedRoomName = roomName;
            Log.Warning("RoomError : " + e);
        }), e =>
        {
            Log.Warning("Room Leave FAiled Please try again: " + e);
            if (++_leaveAttempts >= LeaveAttempts)
            {
                EntryFailed("the room could not be left to re-join it after " + _leaveAttempts + " attempts");
                return;
            }
            Delayed.Function(() =>
            {
                if (this.IsAlive() && IsActiveAndEnabled) LobbyScene();
            }, LeaveRetrySeconds);
        });
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    public static void ClearStoredBets()
    {
        if (!canClear) return;
        SicboBets.betStorage.Clear();
        SicboBets.OnBetsClear();
    }

    private static void RemoveBusy(string key)
    {
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive() && busy!.pendingsKey.Contains(key)) busy.RemoveProccess(key);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    static SicboGamePlayServerEvents() => StaticResets.Register(typeof(SicboGamePlayServerEvents).FullName!, () =>
    {
        instance_ = null;
        sessionid = joinedRoomName = "";
        coinMinVal = isWinnerAmt = lastBetStorageAmt = 0;
        sessionsOpened = 0;
        canClear = isWinner = false;
        sessionStarted = null;
        winningNumber = winnerBetGroup = [];
        phase = RoundPhase.Waiting;
    });
}
