using Client.UI.Kit;
using System.Globalization;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Rounds;
using Client.Services.Tickets;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Contracts.Draw;
using Contracts.LuckyHorse;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// The game-server controller of the Lucky Horse screen: it enters the game's zone and the room the
/// launch named, handles every reply and push of the game, lays each session on the wall clock
/// (the lock, the bet send by form, the countdown), hands the race and the winner to their views,
/// and keeps the game's shared state and reply records in statics. The ticket, claim, cancel and
/// panel requests are in the other half of the class.
/// </summary>
/// <remarks>
/// Three forms: the phone sends "InsertPlayerBettingData" at the lock; the desk without a printer
/// ("print" room, type "non") sends a "BetPlaced" ticket at the lock; the desk with a printer sends
/// only from its bet button. Handlers are subscribed by command with the controller as owner while
/// it is shown; the round's clock events go with the screen.
/// </remarks>
public sealed partial class HorseGameplayServerEvents : Component
{
    public const string ExitTitle = "Exit", ExitText = "Are you sure you want to exit from this game?";
    public const string CautionTitle = "Caution", WarningTitle = "Warning";
    public const string DuplicateLoginText = "You have taken login from another device so logging you out from here.";
    public const string NotModifiedLog = "bets are not modified!! --------------- ";

    /// <summary>A session reply's lengths when it gives none: the session, the bet time and the race's running time.</summary>
    public const int DefaultSessionLength = 60, DefaultBetTime = 53, DefaultRunningTime = 50;

    /// <summary>The wire format of the session's times, read whatever the device's regional settings.</summary>
    public const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    // ------------------------------------------------------------ scene fields

    /// <summary>Ticket id typed for a claim.</summary>
    public Engine.UI.InputField? claimText;

    /// <summary>The room the reconnect re-joins.</summary>
    public string roomName = "";

    // ------------------------------------------------------------ statics

    public static HorseGameplayServerEvents? instance_;
    public static int gameId = -1;
    public static string sessionid = "";
    public static int addValue = -1;
    public static bool canPlayTrack = true;
    public static bool onFirstTime;
    public static double winAmount;

    public static event Action? OnGameLoaded, onHorseDetailFilled, sessionStarted;

    public static class LoadHorseDetailData
    {
        public static string[] horseName = [];
        public static int[] horseNumber = [];
    }

    public static class LoadTenWinningNumber
    {
        public static string[] horseName = [];
        public static int[] horseNumber = [], horsePosition = [];
    }

    public static class LoadHorseInfo
    {
        public static int[] horseNumber = [];
        public static string[] horseName = [];
        public static int[] firstPosition = [], secondPosition = [], thirdPosition = [], fourthPosition = [], fifthPosition = [], sixthPosition = [];

        /// <summary>The six checkpoints in race order.</summary>
        public static int[][] Checkpoints => [firstPosition, secondPosition, thirdPosition, fourthPosition, fifthPosition, sixthPosition];
    }

    public static class LoadBonusData
    {
        public static double bonusMiltiplier;
        public static int winNumber;
    }

    public static class LoadWinnerData
    {
        public static double winAmt, bonusAmount, amount;
        public static string gift = "";
    }

    public static class ChipValue
    {
        public static double[] chipsValue_ = [];
    }

    // ------------------------------------------------------------ lifecycle

    public override void Start()
    {
        onFirstTime = true;
    }

    public override void OnEnable()
    {
        instance_ = this;
        roomName = GameStatics.mobileRoom;
        SFS.ConnectionToServerLost += OnConnectionToServerLost;
        SFS.On(this, HorseCommands.GameRoomInfo, HandleGameRoomInfo);
        SFS.On(this, HorseCommands.CurrentGameSessionId, HandleSession);
        SFS.On(this, HorseCommands.HorseDetail, HandleHorseDetail);
        SFS.On(this, HorseCommands.PreviousSessionData, HandlePrevious);
        SFS.On(this, HorseCommands.HorseInfo, HandleHorseInfo);
        SFS.On(this, HorseCommands.BonusMultiplier, HandleBonus);
        SFS.On(this, HorseCommands.Winner, HandleWinner);
        SFS.On(this, HorseCommands.InsertPlayerBettingData, HandleInsertBets);
        SFS.On(this, HorseCommands.GameMaintinance, p => HorseGameUI.ShowMaintenance(SFSExt.GetString(p, HorseKeys.GameMaintinanceStatus)));
        SFS.On(this, HorseCommands.DisconnectLogin, _ => HandleDisconnectLogin());
        SubscribeTickets();
        // A send before the room is entered again is not answered there.
        Sends.ForgetSends();
        SFS.SwitchZone(GameStatics.horsegameZone,
            () => SFS.JoinRoom(GameStatics.join_Room, _ => OnRoomJoined(), e =>
            {
                Log.Info("Calling for Balance..... (the room " + GameStatics.join_Room + " could not be joined: " + e + ")");
                UpdatePlayerBalance();
            }),
            e => Log.Warning("ZoneError : " + e));
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnConnectionToServerLost;
        // The round's lock and send belong to this screen: they go with it.
        GameClock.RemoveAllEvents();
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void Update()
    {
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        // The topmost panel goes first: a popup, the view's own popups (a claim's refusal stands over the
        // info window), the info window; then the exit question.
        if (Popup.IsShown)
        {
            // A message answers as its one button does (a maintenance QUIT leaves, a login elsewhere goes to the login);
            // a question of two closes unanswered.
            Popup.instance?.BackKey();
            return;
        }
        if (HorseGameUI.CloseTopPopUp()) return;
        var panel = HorseInfoPanel.instance_;
        if (panel.IsAlive() && panel!.infoParent is { ActiveSelf: true })
        {
            // An open date picker stands over the window: it closes first, the window on the next press.
            foreach (var picker in new[] { panel.reportCalendarObject, panel.resultCalendarObject })
                if (picker.IsAlive() && picker!.calendarPanel is { ActiveInHierarchy: true })
                {
                    picker.DisableCalender();
                    return;
                }
            panel.infoParent.SetActive(false);
            return;
        }
        OnExitToLobby();
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    public void OnConnectionToServerLost(string reason) => Log.Info("Connection to server lost!! " + reason);

    private void OnRoomJoined() => UpdatePlayerBalance();

    /// <summary>
    /// The manual attempt: the scene's shared reconnect flow runs one pending attempt, bounded by its
    /// budget and ending at the login screen; no loop of its own beside it.
    /// </summary>
    public void ConnectToServer()
    {
        var flow = ReconnectionDudezEzade.instance;
        if (flow.IsAlive()) flow!.ConnectToServer();
        else Log.Warning("Lucky Horse: no reconnect flow on the screen; the attempt is not made.");
    }

    // ------------------------------------------------------------ room info, horses, previous race

    public void HandleGameRoomInfo(ParamObject p)
    {
        GameStatics.horseGameId = gameId = ReplyColumns.WholeScalar(p, HorseKeys.GameId, gameId);
        CurrentGameSessionIdrequest();
        if (p.ContainsKey(HorseKeys.Chips) && Stakeable(ReplyColumns.Numbers(p, HorseKeys.Chips)) is { Length: > 0 } stakeable)
        {
            ChipValue.chipsValue_ = stakeable;
            var chip = p.ContainsKey(HorseKeys.DefaultChip)
                ? SFSExt.GetString(p, HorseKeys.DefaultChip)
                : ChipValue.chipsValue_.Length > 0 ? ChipValue.chipsValue_[0].ToString(CultureInfo.InvariantCulture) : "";
            Assembler.PupulateChips(ChipValue.chipsValue_, chip);
        }
        else Log.Warning("Lucky Horse: \"GameRoomInfo\" names no chips a bet can be placed with; the chip row keeps what it had.");
        OnGameLoaded?.Invoke();
    }

    /// <summary>
    /// The chips a bet can be placed with, by the card-wheel tables' rule: one below 1 (a NaN, 0, a negative value) would
    /// put a stake of nothing on a horse and send it; such chips are left out, logged.
    /// </summary>
    private static double[] Stakeable(double[] chips)
    {
        var kept = ReplyColumns.Stakeable(chips);
        if (kept.Length < chips.Length)
            Log.Warning($"Lucky Horse: {chips.Length - kept.Length} of the room's {chips.Length} chips stake less than 1; they are left out.");
        return kept;
    }

    public static void CurrentGameSessionIdrequest()
    {
        if (gameId == -1)
        {
            Log.Warning("Unable to play game game id not found!");
            return;
        }
        SFS.SendExtensionRequest(HorseCommands.CurrentGameSessionId, new ParamObject().PutInt(HorseKeys.GameId, gameId));
    }

    internal static void HandleHorseDetail(ParamObject p)
    {
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        var names = ReplyColumns.Texts(p, HorseKeys.HorseName);
        var numbers = ReplyColumns.Ints(p, HorseKeys.HorseNumer);
        if (numbers.Length != names.Length)
        {
            Log.Warning($"Lucky Horse: \"HorseDetail\" names {names.Length} horses but numbers {numbers.Length}; the shorter list counts.");
            int n = Math.Min(names.Length, numbers.Length);
            names = names[..n];
            numbers = numbers[..n];
        }
        LoadHorseDetailData.horseName = names;
        LoadHorseDetailData.horseNumber = numbers;
        onHorseDetailFilled?.Invoke();
        Assembler.SetHorseDetails();
        SFS.SendExtensionRequest(HorseCommands.PreviousSessionData, new ParamObject().PutInt(HorseKeys.GameId, gameId));
    }

    internal static void HandlePrevious(ParamObject p)
    {
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        var names = ReplyColumns.Texts(p, HorseKeys.HorseName);
        var numbers = ReplyColumns.Ints(p, HorseKeys.HorseNumber);
        var places = ReplyColumns.Ints(p, HorseKeys.Positions);
        int n = Math.Min(names.Length, Math.Min(numbers.Length, places.Length));
        if (n != names.Length || n != places.Length) Log.Warning($"Lucky Horse: \"PreviousSessionData\" lists of unequal length; {n} horses are shown.");
        LoadTenWinningNumber.horseName = names[..n];
        LoadTenWinningNumber.horseNumber = numbers[..n];
        LoadTenWinningNumber.horsePosition = places[..n];
        Assembler.SetlastTenWinning();
    }

    // ------------------------------------------------------------ the session

    /// <summary>Where a session reply puts the client: seconds to the session's end, to the lock and to the end of the running time.</summary>
    public readonly record struct SessionTimes(int Elapsed, int SessionEnd, int Lock, int Running);

    public static SessionTimes Schedule(DateTime start, DateTime server, int length, int betTime, int runningTime)
    {
        int elapsed = (int)Math.Truncate((server - start).TotalSeconds);
        return new SessionTimes(elapsed, length - elapsed, betTime.RoundTo(5) - elapsed, runningTime.RoundTo(5) - elapsed);
    }

    /// <summary>The late-join stage and whether the race may be shown, by the seconds left of the running time.</summary>
    public static (int Stage, bool Play) LateJoin(int running) => running switch
    {
        <= 5 => (-1, false),
        <= 15 => (1, true),
        <= 25 => (2, true),
        <= 40 => (3, true),
        <= 50 => (-1, true),
        _ => (-1, false),
    };

    /// <summary>A server time in "yyyy-MM-dd HH:mm:ss", whatever the device's locale; the local now, logged, when it does not read.</summary>
    public static DateTime ParseTime(string text, string key, DateTime now)
    {
        if (DateTime.TryParseExact(text, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) return t;
        Log.Warning($"Lucky Horse: \"{key}\" \"{text}\" is not a date and time; the local time stands for it.");
        return now;
    }

    public void HandleSession(ParamObject p)
    {
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        if (p.ContainsKey(HorseKeys.GameMaintain) && ReplyColumns.WholeScalar(p, HorseKeys.GameMaintain, 0) == 1)
        {
            Log.Info("maintenance!");
            return;
        }
        // A reply of the running session again (a re-join asks for it) finds chips laid on it and not sent yet: they still
        // go at its lock. Any other session starts with nothing to send.
        var id = p.ContainsKey(HorseKeys.Session_id) ? SFSExt.GetString(p, HorseKeys.Session_id) : sessionid;
        // A new session on bets still locked for a round whose race never came: it fell in a cut connection.
        bool raceMissed = id != sessionid && HorseBets.betsLock && lockedAtRace == races;
        bool unsentOfThisSession = id.Length > 0 && id == sessionid && HorseBets.betsModified && HorseBets.betsObject.betStorage.Count > 0;
        if (unsentOfThisSession) Log.Info("Lucky Horse: the session's reply came again; the chips laid on it still go at its lock.");
        else HorseBets.betsModified = false;
        HorseBets.UnLocker();
        sessionid = id;
        var now = WallClock.Now;
        var start = ParseTime(SFSExt.GetString(p, HorseKeys.SessionCreationTime), HorseKeys.SessionCreationTime, now);
        var server = ParseTime(SFSExt.GetString(p, HorseKeys.ServerCurrentTime), HorseKeys.ServerCurrentTime, now);
        var t = Schedule(start, server, ReplyColumns.WholeScalar(p, HorseKeys.SessionCreationOn, DefaultSessionLength),
            ReplyColumns.WholeScalar(p, HorseKeys.BetPlacedTime, DefaultBetTime), ReplyColumns.WholeScalar(p, HorseKeys.HorseRunningTime, DefaultRunningTime));
        GameClock.RemoveAllEvents();
        canPlayTrack = true;
        Assembler.openGate = true;
        if (t.Running < 1) OnSessionStarted();
        else if (raceMissed) RaceMissed();
        else if (onFirstTime)
        {
            (addValue, canPlayTrack) = LateJoin(t.Running);
            if (!canPlayTrack) Log.Info("length 50");
            Assembler.openGate = false;
        }
        if (t.Lock < 1) LockForRace();
        else
        {
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(t.Lock), LockForRace));
            if (GameStatics.roomToJoin != "print") GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(t.Lock), PlayerBettingDataRequest));
            else if (GameStatics.type == "non") GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(t.Lock), OnBetPrint));
            else Log.Info("play on bet placed button!");
        }
        HorseSessionTimer1.StartTimer(GameClock.GetFutureTime(t.SessionEnd));
    }

    /// <summary>The races heard, and their count when the bets last locked: a session that opens with none heard since had its race in a cut connection.</summary>
    private static int races, lockedAtRace = -1;

    private static void LockForRace()
    {
        lockedAtRace = races;
        HorseBets.Locker();
    }

    /// <summary>
    /// The race of the locked round fell in a cut connection, so no race ends to open the next betting time: the board
    /// stood open with the lost round's chips on it as the new session's, to go out again at its lock. The race settled
    /// them: the betting time opens now, the board empty (no refund), and the balance is asked (it holds what the race paid).
    /// </summary>
    private static void RaceMissed()
    {
        Log.Info($"Lucky Horse: the race before session {sessionid} fell in a lost connection; the betting time opens.");
        Sends.NewSession();
        OnSessionStarted();
        // The board is on screen (no race covers it): its horses show the emptied board at once.
        HorseBets.OnBetsClear();
        UpdatePlayerBalance();
    }

    /// <summary>The desk form (a "print" room).</summary>
    public static bool Desk => GameStatics.roomToJoin == "print";

    /// <summary>The desk form with its printer.</summary>
    public static bool DeskWithPrinter => Desk && GameStatics.type != "non";

    /// <summary>Opens a betting time on the client: the stores empty, the track and the winner reset.</summary>
    public static void OnSessionStarted()
    {
        Log.Info("Lucky Horse: session started");
        HorseGameUI.PlaceYourBetsPopup();
        onFirstTime = false;
        winAmount = 0;
        addValue = -1;
        HorseBets.betsObject.Empty();
        Assembler.winnerNumber = -1;
        AudioPlayer.PlaySFX("placeyourbets");
        if (DeskWithPrinter) HorseGameUI.ClearWinPoints();
        sessionStarted?.Invoke();
    }

    // ------------------------------------------------------------ bets at the lock

    private static ParamObject BetRequest()
    {
        var p = new ParamObject();
        p.PutInt(HorseKeys.UserId, MyInfo.My_UserID);
        p.PutUtfString(HorseKeys.SessionId, sessionid);
        p.PutIntArray(HorseKeys.HorseNumber, HorseBets.GetHorseNumberArray());
        p.PutDoubleArray(HorseKeys.Bets, HorseBets.GetHorseBetsArray());
        p.PutUtfString(HorseKeys.GameType, MyInfo.Printtype);
        return p;
    }

    private static bool Modified()
    {
        if (HorseBets.betsModified) return true;
        HorseGameUI.ClearPlayPointOnWin();
        HorseGameUI.ClearWinPoints();
        Log.Debug(NotModifiedLog);
        return false;
    }

    /// <summary>The phone's send at the lock.</summary>
    public static void PlayerBettingDataRequest()
    {
        if (!Modified()) return;
        var sent = Sends.Sending(HorseBets.betsObject.getTotalBet);
        SFS.SendExtensionRequest(HorseCommands.InsertPlayerBettingData, BetRequest(), SFS.RequestRoom(), null, SendLost(sent));
    }

    /// <summary>
    /// What a send (the lock's, or a desk's ticket) that could not go (the connection gone: not sent, or no one logged in),
    /// or had no answer in time, does: it is no longer on its way, so a balance that comes is shown as the server tells it
    /// (until then the stake stayed off every balance told, for good). While the bets stay locked in the same session its
    /// chips are in no race: they leave the board back to the balance shown. The balance is asked again, which tells what
    /// the server took. A refusal is the send's answer, handled with it.
    /// </summary>
    private static Action<string> SendLost(BoardSends.Send sent)
    {
        string session = sessionid;
        return error =>
        {
            if (error is not (SFS.TimeoutText or SFS.NotSentText or SFS.NoUserLoggedInText)) return;
            Sends.GiveUp(sent);
            Log.Warning($"Lucky Horse: the bets sent in session {session} got no answer ({error}); the balance is asked again.");
            if (session == sessionid && HorseBets.betsLock && HorseBets.betsObject.betStorage.Count > 0 && HorseBets.betsObject.getTotalBet == sent.Total)
            {
                HorseGameUI.ClearPlayPointOnWin();
                HorseBets.OnClearBets();
                MyInfo.UserAmount = Math.Round(MyInfo.UserAmount, 2, MidpointRounding.AwayFromZero);
                HorseGameUI.SetUserBalance();
            }
            UpdatePlayerBalance();
        };
    }

    /// <summary>The ticket request of the desk: at the lock without a printer, by the bet button with one.</summary>
    public static void OnBetPlaced()
    {
        if (!Modified()) return;
        // A board cleared (or doubled while empty) has changed but holds no bet: there is no ticket to sell.
        if (HorseBets.betsObject.betStorage.Count == 0)
        {
            Log.Info("Lucky Horse: the board holds no bet; no ticket is asked for.");
            return;
        }
        // Each of the desk's sends is a ticket of its own.
        var sent = Sends.Sending(HorseBets.betsObject.getTotalBet, replaces: false);
        SFS.SendExtensionRequest(HorseCommands.BetPlaced, BetRequest(), SFS.RequestRoom(), null, SendLost(sent));
    }

    /// <summary>
    /// The board's sends not answered yet (the phone's replaces the board the server holds for the session, each of the
    /// desk's is a ticket), the board the server has taken, and the board's total at its last send: the board opens
    /// with the balance asked, and the desk's bet button can send before that answer comes.
    /// </summary>
    private static readonly BoardSends Sends = new();

    /// <summary>The board is emptied: what it showed of the last send is gone with it.</summary>
    internal static void BoardEmptied() => Sends.BoardEmptied();

    public static void OnBetPrint() => OnBetPlaced();

    /// <summary>A refused send: the server's message is shown and the balance asked again, so the chips taken off the shown balance come back.</summary>
    internal static void HandleInsertBets(ParamObject p)
    {
        Sends.Answered(ReplyColumns.True(p, DrawTableKeys.DbResult));
        if (ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        Log.Info("unable to insert betting server error!!");
        Refused(p);
    }

    private static void Refused(ParamObject p)
    {
        var message = SFSExt.GetString(p, DrawTableKeys.Message);
        Popup.Show(WarningTitle, message.Length > 0 ? message : "Your bets were not accepted.", "OK");
        // While betting is open the refused chips stay to be sent again; once the bets are locked nothing can send them
        // this session, so they are not in the race: they go back to the balance shown and the board shows no play.
        if (HorseBets.betsLock && HorseBets.betsObject.betStorage.Count > 0)
        {
            HorseGameUI.ClearPlayPointOnWin();
            HorseBets.OnClearBets();
        }
        UpdatePlayerBalance();
    }

    // ------------------------------------------------------------ the race

    internal static void HandleHorseInfo(ParamObject p)
    {
        // The race settles the session's board: the next session's first send stakes its whole board.
        Sends.NewSession();
        races++;
        LoadHorseInfo.horseNumber = ReplyColumns.Ints(p, HorseKeys.HorseNumber);
        LoadHorseInfo.horseName = ReplyColumns.Texts(p, HorseKeys.HorseName);
        var cps = HorseKeys.Checkpoints.Select(k => ReplyColumns.Ints(p, k)).ToArray();
        LoadHorseInfo.firstPosition = cps[0];
        LoadHorseInfo.secondPosition = cps[1];
        LoadHorseInfo.thirdPosition = cps[2];
        LoadHorseInfo.fourthPosition = cps[3];
        LoadHorseInfo.fifthPosition = cps[4];
        LoadHorseInfo.sixthPosition = cps[5];
        var problem = RaceProblem();
        if (problem != null) Log.Warning("Lucky Horse: the race data is not sound (" + problem + "); the race is shown as far as it goes.");
        raceSkipped = !canPlayTrack;
        if (canPlayTrack)
        {
            HorseGameUI.OnRaceStart();
            TimeToStartAnim.OnTimerStart();
        }
        // The table stays as it is, its top bar and way out included; the result is told as it comes.
        else Log.Info("unable to play track!! please wait!!");
    }

    /// <summary>The last race came while the track could not be played: its result is told as it comes, with no winner view.</summary>
    public static bool raceSkipped;

    /// <summary>A "Winner" reply whose balance the table has not shown yet.</summary>
    public static bool resultPending;

    /// <summary>What is wrong with the stored race, or null: arrays of unequal length, a checkpoint that is no set of places.</summary>
    public static string? RaceProblem()
    {
        int n = LoadHorseInfo.horseName.Length;
        if (LoadHorseInfo.horseNumber.Length != n) return "names and numbers differ in length";
        foreach (var cp in LoadHorseInfo.Checkpoints)
        {
            if (cp.Length != n) return "a checkpoint lists " + cp.Length + " places for " + n + " horses";
            if (cp.FirstOrDefault(v => v > n) is int beyond and > 0) return "a checkpoint names place " + beyond + " of " + n + " horses";
            int leaders = cp.Count(v => v <= 1);
            if (leaders != 1) return leaders + " horses at place 1";
        }
        return null;
    }

    internal static void HandleBonus(ParamObject p)
    {
        LoadBonusData.bonusMiltiplier = ReplyColumns.Scalar(p, HorseKeys.BonusMutiplier);
        LoadBonusData.winNumber = ReplyColumns.WholeScalar(p, HorseKeys.WinNumber, -1);
    }

    internal static void HandleWinner(ParamObject p)
    {
        LoadWinnerData.bonusAmount = ReplyColumns.Scalar(p, HorseKeys.BonusAmt);
        LoadWinnerData.winAmt = ReplyColumns.Scalar(p, HorseKeys.WinAmt) + LoadWinnerData.bonusAmount;
        LoadWinnerData.amount = ReplyColumns.Scalar(p, HorseKeys.Amount);
        LoadWinnerData.gift = SFSExt.GetString(p, HorseKeys.Gift);
        winAmount = LoadWinnerData.winAmt;
        resultPending = p.ContainsKey(HorseKeys.Amount);
        if (!raceSkipped) return;
        // No race on the track to wait for: the result is told now and the next betting time opens.
        raceSkipped = false;
        CreditResult();
        HorseGameUI.OnWin();
        OnSessionStarted();
    }

    /// <summary>
    /// The race's result on the table: the balance the "Winner" reply carried (the account after the
    /// race paid), so the win shows with the winner and not only at the next balance request.
    /// </summary>
    public static void CreditResult()
    {
        if (!resultPending) return;
        resultPending = false;
        MyInfo.UserAmount = LoadWinnerData.amount;
        HorseGameUI.SetUserBalance();
    }

    // ------------------------------------------------------------ balance, exit, duplicate login

    public static void UpdatePlayerBalance() => GameHandlers.User.GetUserDetails_(OnUpdateBalance, OnUpdateBalanceFail);

    public static void OnUpdateBalance(ParamObject p, RoomInfo? room)
    {
        if (ReplyColumns.WholeScalar(p, HorseKeys.GameStatus, 0) == 1)
        {
            Log.Info("game under maintenance!!");
            return;
        }
        // The stake of a send still on its way, and the chips on the board not sent yet, stay off the shown balance,
        // as their taps took them.
        double off = Sends.OffABalance(HorseBets.betsObject.getTotalBet, HorseBets.betsModified);
        MyInfo.UserAmount = ReplyColumns.Scalar(p, HorseKeys.Real_money, MyInfo.UserAmount + off) - off;
        HorseGameUI.SetUserBalance();
    }

    public static void OnUpdateBalanceFail(string e) => Log.Info("update balance fail --------- " + e);

    /// <summary>The exit question; YES leaves the room for the lobby.</summary>
    public static void OnExitToLobby() => LeaveDialog.Ask(ExitTitle, ExitText, "YES", LeaveToLobby, "NO");

    public static void LeaveToLobby()
    {
        SFS.SendExtensionRequest(HorseCommands.LeaveRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom, () => InGameReconnect.LeaveTo("lobby"), e => Log.Warning("error : " + e));
    }

    internal static void HandleDisconnectLogin()
    {
        SFS.Logout();
        SFS.Disconnect();
        Popup.Show(CautionTitle, DuplicateLoginText, "OK", () => Runtime.Current?.Scenes.LoadScene(GameStatics.LoginScene));
    }

    static HorseGameplayServerEvents() => StaticResets.Register(typeof(HorseGameplayServerEvents).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        instance_ = null;
        HistoryAsked.Restart();
        ReportsAsked.Restart();
        ResultsAsked.Restart();
        gameId = -1;
        sessionid = "";
        addValue = -1;
        canPlayTrack = true;
        onFirstTime = false;
        winAmount = 0;
        raceSkipped = resultPending = false;
        races = 0;
        lockedAtRace = -1;
        Sends.ForgetSends();
        Sends.BoardEmptied();
        OnGameLoaded = onHorseDetailFilled = sessionStarted = null;
        LoadHorseDetailData.horseName = [];
        LoadHorseDetailData.horseNumber = [];
        LoadTenWinningNumber.horseName = [];
        LoadTenWinningNumber.horseNumber = LoadTenWinningNumber.horsePosition = [];
        LoadHorseInfo.horseNumber = [];
        LoadHorseInfo.horseName = [];
        LoadHorseInfo.firstPosition = LoadHorseInfo.secondPosition = LoadHorseInfo.thirdPosition = [];
        LoadHorseInfo.fourthPosition = LoadHorseInfo.fifthPosition = LoadHorseInfo.sixthPosition = [];
        LoadBonusData.bonusMiltiplier = 0;
        LoadBonusData.winNumber = 0;
        LoadWinnerData.winAmt = LoadWinnerData.bonusAmount = LoadWinnerData.amount = 0;
        LoadWinnerData.gift = "";
        ChipValue.chipsValue_ = [];
        ResetTicketStatics();
    }
}
