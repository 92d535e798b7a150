using Client.UI.Kit;
using System.Globalization;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Reports;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Draw;
using Contracts.Zaruv;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>
/// The game-server controller of a card-wheel screen: it enters the game's zone and the room the
/// lobby made, handles every reply and push of the game, keeps the last reply of each command in its
/// static records (with the ticket and report records of the draw games), lays each session on the
/// wall clock, and sends the bets, claims and the info panel's requests. The statics are the
/// controller type's own; what a screen drives comes from its <see cref="IDrawCardStack.Parts"/>.
/// </summary>
/// <remarks>
/// Handlers are subscribed by command with the controller as owner while it is shown. The round's
/// clock events are removed when the screen is hidden, so a lock or send never fires against a
/// screen that is gone.
/// </remarks>
public abstract partial class DrawCardEvents<TSelf, TPanel> : DrawGameReports<TSelf, TPanel>
    where TSelf : DrawCardEvents<TSelf, TPanel>, IDrawCardStack
    where TPanel : IDatedPanel
{
    public const string ExitTitle = "Exit", ExitText = "Are you sure you want to exit from this game?";
    public const string CautionTitle = "Caution", WarningTitle = "Warning";
    public const string PlaceBetFirst = "Place the Bet first.", BetsNotModified = "Bets are not modified.";
    public const string CancelledText = "Bets are cancelled successfully!";
    public const string DuplicateLoginText = "You have taken login from another device so logging you out from here.";
    public const string NotModifiedLog = "bets are not modified!! --------------- ";
    public const string BusyLoading = "Loading";

    /// <summary>Seconds of a session when the reply gives none, and its bet second.</summary>
    public const int DefaultSessionLength = 60, DefaultBetTime = 53;

    private static DrawCardParts P => TSelf.Parts;

    // ------------------------------------------------------------ scene fields

    /// <summary>Ticket id typed for a claim.</summary>
    public InputField? claimText;

    /// <summary>The container of the chip buttons and the chip button copied once per chip value.</summary>
    public Node? parent, chipTemplate;

    public string roomName = "";
    public bool firstTime = true;

    // ------------------------------------------------------------ statics

    public static TSelf? instance_;
    public static int gameId = -1;
    public static string sessionid = "", drawTime = "";
    public static double winAmount;
    public static bool onWinner, isMoreBtnClick;
    public static string lastWinNumeber = "", betTicketId = "", selectedSessionId = "";
    public static readonly List<string> item = new();

    /// <summary>Which round's result the last "BonusMultiplier" belongs to (counts "GameOver" pushes).</summary>
    public static int spinRound, resultRound;

    public static event Action? OnGameLoaded, sessionStarted;

    /// <summary>The session's draw time as the top bar shows it.</summary>
    public static string DrawTime => drawTime;

    /// <summary>The player's win of the draw.</summary>
    public static double WinAmount
    {
        get => winAmount;
        set => winAmount = value;
    }

    public static int SpinRound => spinRound;
    public static int ResultRound => resultRound;
    public static event Action<string>? OnBetSelected;

    public static bool canClear
    {
        get => Bets.canClear;
        set => Bets.canClear = value;
    }

    public static readonly DrawHistoryRecord LoadGameHistoryData = new();
    public static readonly DrawResultRecord LoadResultData = new();
    public static readonly DrawCurrentBetsRecord LoadCurrentBetsData = new();
    public static readonly DrawDetailsRecord LoadDetailsData = new();
    public static readonly DrawLastWinRecord LoadLastWinNumber = new();
    public static readonly SelectedBetRecord CurrentSelectedBetDataHolder = new();

    /// <summary>The cards (or symbols) of the wheel, from "JokerDetail".</summary>
    public static class LoadJokerDetailData
    {
        public static string[] jokerCardName = [];
        public static int[] jokerCardNumber = [];
    }

    /// <summary>
    /// The chip values and default chip: those of "GameRoomInfo" (kept for a later visit whose info has
    /// none), or the lobby's, read when the screen is shown, as the screen's parts say.
    /// </summary>
    public static class JokerBetMul
    {
        public static double[]? chipAmt;
        public static string defaultChipAmt = "";
    }

    public static class LoadBonusData
    {
        public static double bonusMiltiplier;
        public static string winnerNumber = "";
    }

    public static class LoadWinnerData
    {
        public static double winAmt, bonusAmount, amount;
        public static string gift = "";
    }

    // ------------------------------------------------------------ lifecycle

    public override void OnEnable()
    {
        roomName = GameStatics.join_Room = UserStatics.jokerCardsRoomName;
        instance_ = (TSelf)this;
        Shown();
        P.Board.Unlock(false);
        if (!P.ChipsInRoomInfo) ReadLobbyChips();
        SFS.ConnectionToServerLost += OnConnectionToServerLost;
        SFS.On(this, ZaruvCommands.GameRoomInfo, HandleGameRoomInfo);
        SFS.On(this, ZaruvCommands.CurrentGameSessionId, HandleCurrentGameSessionId);
        SFS.On(this, ZaruvCommands.JokerDetail, HandleJokerDetail);
        SFS.On(this, ZaruvCommands.LastSixWinNumbers, HandleLastSixWinNumbers);
        SFS.On(this, ZaruvCommands.GameOver, _ => OnGameOver());
        SFS.On(this, ZaruvCommands.BonusMultiplier, HandleBonusMultiplier);
        SFS.On(this, ZaruvCommands.Winner, HandleWinner);
        SFS.On(this, ZaruvCommands.BetPlaced, HandleBetPlaced);
        SFS.On(this, ZaruvCommands.InsertPlayerBettingData, HandleInsertPlayerBettingData);
        SFS.On(this, ZaruvCommands.GetClaim, HandleClaim);
        SFS.On(this, ZaruvCommands.GetGameHistory, HandleHistory);
        // Replies that came while the screen was away were not taken: the count starts with what is asked from here.
        HistoryAsked.Restart();
        SFS.On(this, Contracts.Draw.DrawCommands.GetGameReport, HandleReport);
        SFS.On(this, Contracts.Draw.DrawCommands.GetGameResultInfo, HandleResults);
        SFS.On(this, ZaruvCommands.GetCurrentSessionTickets, HandleCurrentTickets);
        SFS.On(this, ZaruvCommands.CancelBetForPrint, HandleCancel);
        SFS.On(this, ZaruvCommands.GetTicketBetInfo, HandleDetails);
        SFS.On(this, ZaruvCommands.GameMaintinance, p => P.View.ShowMaintenance(SFSExt.GetString(p, ZaruvKeys.GameMaintinanceStatus)));
        SFS.On(this, ZaruvCommands.DisconnectLogin, _ => HandleDisconnectLogin());
        FollowOwn();
        SFS.SwitchZone(GameStatics.jokergameZone,
            () => SFS.JoinRoom(roomName, OnRoomJoined, e => Log.Warning(P.Game + ": the room " + roomName + " could not be joined: " + e)),
            e => Log.Warning(P.Game + ": the zone " + GameStatics.jokergameZone + " could not be entered: " + e));
    }

    /// <summary>The screen's own step when it is shown, before anything is asked.</summary>
    protected virtual void Shown() { }

    /// <summary>The screen's own step when the player leaves for the lobby, before the room is left.</summary>
    protected virtual void Leaving() { }

    /// <summary>The screen's own server messages, followed with the controller as owner.</summary>
    protected virtual void FollowOwn() { }

    public override void Start()
    {
        firstTime = true;
        if (MyInfo.Printtype != "pc_nonprint") return;
        P.Board.Filler.betStorage.Clear();
        Sends.BoardEmptied();
    }

    public override void Update()
    {
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        // The topmost panel goes first: a popup, the view's own popups (a claim's refusal stands over the
        // information window), the information window; then the exit question.
        if (Popup.IsShown)
        {
            // A message answers as its one button does (a maintenance QUIT leaves, a login elsewhere goes to the login);
            // a question of two closes unanswered.
            Popup.instance?.BackKey();
            return;
        }
        if (P.View.CloseTopPopUp()) return;
        if (P.Panel.CloseWindow()) return;
        ExitPopUp();
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnConnectionToServerLost;
        // The round's lock and send belong to this screen: they go with it.
        GameClock.RemoveAllEvents();
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    public void OnConnectionToServerLost(string reason) => Log.Info(P.Game + ": the connection was lost (" + reason + "); the casino reconnect takes over.");

    public void OnRoomJoined(RoomInfo room)
    {
        // A send before the room was entered again is not answered here.
        ForgetSends();
        UpdatePlayerBalance();
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive() && busy.pendingsKey.Contains("reconnecting")) busy.RemoveProccess("reconnecting");
        P.Board.Unlock(true);
    }

    // ------------------------------------------------------------ room info and chips

    /// <summary>The lobby's chip list and default chip; a chip that is not a number, or stakes less than 1, is left out, logged.</summary>
    public static void ReadLobbyChips()
    {
        var list = MyInfo.commonDefaultChipList;
        var chips = new List<double>(list.Count);
        foreach (var text in list)
        {
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v)) chips.Add(v);
            else Log.Warning(P.Game + $": the lobby's chip \"{text}\" is not a number; it is left out.");
        }
        // A chip stakes its whole part: one below 1 would be shown on the bar and place nothing.
        var stakeable = ReplyColumns.Stakeable([.. chips]);
        if (stakeable.Length < chips.Count)
            Log.Warning(P.Game + $": {chips.Count - stakeable.Length} of the lobby's {chips.Count} chips stake less than 1; they are left out.");
        JokerBetMul.chipAmt = stakeable;
        JokerBetMul.defaultChipAmt = MyInfo.commonDefaultChipValue ?? "";
    }

    public void HandleGameRoomInfo(ParamObject p)
    {
        if (MyInfo.jokerIsReconnect)
        {
            UpdatePlayerBalance();
            MyInfo.jokerIsReconnect = false;
        }
        GameStatics.horseGameId = gameId = ReplyColumns.WholeScalar(p, ZaruvKeys.GameId, gameId);
        if (P.ChipsInRoomInfo && p.ContainsKey(ZaruvKeys.Chips))
        {
            var listed = ReplyColumns.Numbers(p, ZaruvKeys.Chips);
            var chips = ReplyColumns.Stakeable(listed);
            if (chips.Length < listed.Length)
                Log.Warning(P.Game + $": {listed.Length - chips.Length} of the room's {listed.Length} chips stake less than 1; they are left out.");
            if (chips.Length == 0 && listed.Length > 0)
                Log.Warning(P.Game + ": the room info names no chip a bet can be placed with; the chips stay as they were.");
            else
            {
                JokerBetMul.chipAmt = chips;
                JokerBetMul.defaultChipAmt = p.ContainsKey(ZaruvKeys.DefaultChip)
                    ? SFSExt.GetString(p, ZaruvKeys.DefaultChip)
                    : chips.Length > 0 ? ReplyColumns.Plain(chips[0]) : "";
            }
        }
        BuildChips();
        CurrentGameSessionIdrequest();
        GetLastTenWinNumber();
        OnGameLoaded?.Invoke();
        JokerDetailRequest();
    }

    /// <summary>Rebuilds the chip buttons from <see cref="JokerBetMul"/>; none when no visit has had chips.</summary>
    public void BuildChips()
    {
        if (parent.IsAlive())
            for (int i = parent!.ChildCount - 1; i >= 0; i--)
            {
                var child = parent.GetChild(i);
                if (!ReferenceEquals(child, chipTemplate)) child.Destroy();
            }
        var values = JokerBetMul.chipAmt;
        if (values == null)
        {
            Log.Warning(P.Game + (P.ChipsInRoomInfo
                ? ": the room info has no \"chips\" and no earlier visit had any; the chip bar stays empty."
                : ": the lobby gave no chips; the chip bar stays empty."));
            return;
        }
        int chosen = DefaultChip(JokerBetMul.defaultChipAmt, values);
        P.Board.SetDefaultChip(chosen);
        P.Panel.SetSelectorDefault(chosen);
        if (!parent.IsAlive() || !chipTemplate.IsAlive()) return;
        for (int i = 0; i < values.Length; i++)
        {
            var chip = Node.Clone(chipTemplate!, parent);
            chip.Name = "Chip" + i.ToString(CultureInfo.InvariantCulture);
            P.Board.SetChip(chip, values[i]);
            chip.SetActive(true);
        }
    }

    // A default chip that is not a whole number of at least 1, or no chip of the bar, falls back to the first chip, so the
    // bar always has a selection and a tap stakes a chip the bar shows (a default of 75 beside 10, 50 and 100 selected
    // none and staked 75).
    private static int DefaultChip(string text, double[] values)
    {
        int first = values.Length > 0 ? (int)Math.Truncate(values[0]) : 0;
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < 1)
        {
            Log.Warning(P.Game + $": \"defaultChip\" \"{text}\" is not a whole number of at least 1; the first chip, {first}, is the default.");
            return first;
        }
        if (values.Length == 0)
        {
            // No chip on the bar: a tap has no chip to stake, not the default the bar never shows.
            Log.Warning(P.Game + ": the chip bar has no chip; a tap places nothing.");
            return 0;
        }
        if (values.Any(c => (int)Math.Truncate(c) == v)) return v;
        Log.Warning(P.Game + $": \"defaultChip\" {v} is no chip of the bar; the first chip, {first}, is the default.");
        return first;
    }

    public void CurrentGameSessionIdrequest()
    {
        if (gameId == -1)
        {
            Log.Warning("Unable to play game game id not found!");
            return;
        }
        SFS.SendExtensionRequest(ZaruvCommands.CurrentGameSessionId, new ParamObject().PutInt(ZaruvKeys.GameId, gameId));
    }

    public void JokerDetailRequest() => SFS.SendExtensionRequest(ZaruvCommands.JokerDetail, new ParamObject().PutInt(ZaruvKeys.GameId, gameId));

    public static void GetLastTenWinNumber()
    {
        var p = new ParamObject();
        p.PutInt(ZaruvKeys.GameId, gameId);
        p.PutInt(ZaruvKeys.UserId, UserStatics.userId_Joker.Value);
        SFS.SendExtensionRequest(ZaruvCommands.LastSixWinNumbers, p);
    }

    internal static void HandleJokerDetail(ParamObject p)
    {
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        var names = ReplyColumns.Texts(p, ZaruvKeys.CardName);
        var numbers = ReplyColumns.Ints(p, ZaruvKeys.CardNumer);
        if (numbers.Length < names.Length)
        {
            Log.Warning(P.Game + $": \"JokerDetail\" names {names.Length} cards but numbers only {numbers.Length}; the rest count as 0.");
            numbers = [.. numbers, .. new int[names.Length - numbers.Length]];
        }
        LoadJokerDetailData.jokerCardName = names;
        LoadJokerDetailData.jokerCardNumber = numbers;
        P.LayBoard();
    }

    /// <summary>Lays the board out again from the stored card list.</summary>
    public void PopulateJokerDetail() => P.LayBoard();

    // ------------------------------------------------------------ the session

    public void HandleCurrentGameSessionId(ParamObject p)
    {
        P.SessionReply?.Invoke();
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        P.Board.SessionOpened();
        P.View.ResetRedEffect();
        drawTime = SFSExt.GetString(p, ZaruvKeys.DrawTime);
        P.View.SetSessionTimer();
        string previous = sessionid;
        if (p.ContainsKey(ZaruvKeys.Session_id)) sessionid = SFSExt.GetString(p, ZaruvKeys.Session_id);
        var now = WallClock.Now;
        var start = ParseTime(SFSExt.GetString(p, ZaruvKeys.SessionCreationTime), ZaruvKeys.SessionCreationTime, now);
        var server = ParseTime(SFSExt.GetString(p, ZaruvKeys.ServerCurrentTime), ZaruvKeys.ServerCurrentTime, now);
        int creationOn = ReplyColumns.WholeScalar(p, ZaruvKeys.SessionCreationOn, DefaultSessionLength);
        int betTime = ReplyColumns.WholeScalar(p, ZaruvKeys.BetPlacedTime, DefaultBetTime);
        var schedule = Schedule(start, server, creationOn, betTime);
        GameClock.RemoveAllEvents();
        if (schedule.LockIn < 1) LockForDraw();
        else
        {
            if (sessionid != previous && P.Board.Locked && lockedAtSpin == spinRound) DrawMissed(previous);
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(schedule.LockIn), LockForDraw));
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(schedule.LastChance), OnlastChance));
            bool printRoom = GameStatics.roomToJoin == "print";
            if (printRoom && GameStatics.type == "non") GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(schedule.LockIn), BetPlacedNonPrint));
            if (printRoom) P.PrintRoomSession?.Invoke();
            else GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(schedule.LockIn), SendFinalBets));
        }
        sessionStarted?.Invoke();
        P.StartTimer(GameClock.GetFutureTime(schedule.SessionEnd));
    }

    /// <summary>A session's seconds from the reply on: its end, the lock (the bet second rounded down to 5) and the warning 5 s before it.</summary>
    public readonly record struct SessionTimes(int Elapsed, int SessionEnd, int LockIn)
    {
        public int LastChance => LockIn - 5;
    }

    public static SessionTimes Schedule(DateTime start, DateTime server, int creationOn, int betTime)
    {
        int elapsed = (int)Math.Truncate((server - start).TotalSeconds);
        return new SessionTimes(elapsed, creationOn - elapsed, betTime.RoundTo(5) - elapsed);
    }

    /// <summary>A server date and time; the local now, logged, when it does not read as one.</summary>
    public static DateTime ParseTime(string text, string key, DateTime now)
    {
        if (DateTime.TryParseExact(text, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) return t;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out t)) return t;
        Log.Warning(P.Game + $": \"{key}\" \"{text}\" is not a date and time; the local time stands for it.");
        return now;
    }

    public void OnlastChance() => AudioPlayer.PlaySFX("lastchance");

    /// <summary>The draws heard when the board last locked: a session that opens with none heard since had its draw in a cut connection.</summary>
    private static int lockedAtSpin = -1;

    private static void LockForDraw()
    {
        lockedAtSpin = spinRound;
        P.Board.Lock();
    }

    /// <summary>
    /// A new session opens on a board still locked for a round whose draw this screen never heard (it fell in a cut
    /// connection): no result comes to reopen it, so it stayed locked through the whole session, and the lost round's
    /// chips stood on it as the new session's, to go out again with the next chip laid. The draw settled them: they
    /// leave the board without refund, betting opens, and the balance is asked (it holds what the draw paid).
    /// </summary>
    private static void DrawMissed(string lost)
    {
        Log.Info($"{P.Game}: the draw of session {lost} fell in a lost connection; session {sessionid} opens the board.");
        Sends.NewSession();
        P.Board.Filler.betStorage.Clear();
        P.Board.Filler.clearStoreBet.Clear();
        Sends.BoardEmptied();
        P.Board.Cleared();
        P.Board.Unlock(false);
        P.Panel.DrawMissed();
        UpdatePlayerBalance();
    }

    // ------------------------------------------------------------ the draw

    internal static void OnGameOver()
    {
        // The draw settles the session's boards: the next session's first send stakes its whole board, and every chip
        // the next board takes is one no send has carried.
        Sends.NewSession();
        Sends.BoardEmptied();
        spinRound++;
        P.Wheel.Spin();
    }

    internal static void HandleBonusMultiplier(ParamObject p)
    {
        winAmount = 0;
        LoadBonusData.bonusMiltiplier = ReplyColumns.Scalar(p, ZaruvKeys.BonusMutiplier);
        P.WinnerBonus(LoadBonusData.bonusMiltiplier);
        LoadBonusData.winnerNumber = SFSExt.GetString(p, ZaruvKeys.WinNumber);
        resultRound = spinRound;
        P.View.ResetSessionTimer();
        P.View.ShowStarLogo();
        P.Wheel.RotateTo(LoadBonusData.winnerNumber);
    }

    internal static void HandleWinner(ParamObject p)
    {
        onWinner = true;
        LoadWinnerData.winAmt = ReplyColumns.Scalar(p, ZaruvKeys.WinAmt);
        LoadWinnerData.bonusAmount = ReplyColumns.Scalar(p, ZaruvKeys.BonusAmt);
        LoadWinnerData.amount = ReplyColumns.Scalar(p, ZaruvKeys.Amount);
        LoadWinnerData.gift = SFSExt.GetString(p, ZaruvKeys.Gift);
        winAmount = LoadWinnerData.winAmt + LoadWinnerData.bonusAmount;
    }

    internal static void HandleLastSixWinNumbers(ParamObject p)
    {
        if (!ReplyColumns.True(p, DrawTableKeys.DbResult)) return;
        LoadLastWinNumber.winNumbers = ReplyColumns.Texts(p, ZaruvKeys.WinNumbers);
        LoadLastWinNumber.time = ReplyColumns.Texts(p, ZaruvKeys.DrawTime);
        LoadLastWinNumber.bonus = ReplyColumns.Numbers(p, ZaruvKeys.Bonus);
        if (LoadLastWinNumber.winNumbers.Length == 0)
        {
            Log.Warning(P.Game + ": \"LastSixWinNumbers\" lists no results; the wheel stays where it is.");
            P.Panel.PopulateLastWins();
            return;
        }
        lastWinNumeber = LoadLastWinNumber.winNumbers[0];
        var self = instance_;
        if (self.IsAlive() && self!.firstTime)
        {
            self.firstTime = false;
            P.Wheel.SetAt(lastWinNumeber);
            P.View.SetSessionTimer();
        }
        P.Panel.PopulateLastWins();
    }

    // ------------------------------------------------------------ balance, exit

    public static void UpdatePlayerBalance() =>
        GameHandlers.User.GetUserDetails_(OnUpdateBalance, e => Log.Info(P.Game + ": the balance request failed: " + e));

    public static void OnUpdateBalance(ParamObject p, RoomInfo? room)
    {
        if (ReplyColumns.WholeScalar(p, ZaruvKeys.GameStatus, 0) == 1) return;
        // The stake of a send still on its way, and the chips on the board not sent yet, stay off the shown balance,
        // as their taps took them.
        double off = OffABalance;
        UserStatics.realMoney_Joker.Value = ReplyColumns.Scalar(p, ZaruvKeys.Real_money, UserStatics.realMoney_Joker.Value + off) - off;
        P.View.SetUserBalance();
    }

    public void ExitPopUp() => LeaveDialog.Ask(ExitTitle, P.ExitText ?? ExitText, "YES", OnExitToLobby, "NO");

    public void OnExitToLobby()
    {
        Leaving();
        SFS.SendExtensionRequest(ZaruvCommands.LeaveRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom, () => InGameReconnect.LeaveTo("lobby"), e => Log.Warning(P.Game + ": the room could not be left: " + e));
    }

    internal static void HandleDisconnectLogin()
    {
        // The server ends this login: the screen's re-join flow must not take the disconnect below for a lost
        // connection, or its own signed-in-elsewhere popup would stand beside this one and its retry log in again.
        // The screen's own scene only: what outlives it keeps watching the connection.
        if (Runtime.Current is { } runtime)
            foreach (var root in runtime.Scenes.ActiveScene.RootNodes)
            foreach (var flow in root.GetComponentsInChildren<ReconnectFlow>())
                flow.Enabled = false;
        SFS.Logout();
        SFS.Disconnect();
        Popup.Show(CautionTitle, DuplicateLoginText, "OK", () => Runtime.Current?.Scenes.LoadScene(GameStatics.LoginScene));
    }

    static DrawCardEvents() => StaticResets.Register(typeof(TSelf).FullName! + " stack", ResetStatics);

    internal static void ResetStatics()
    {
        instance_ = null;
        gameId = -1;
        ForgetSends();
        Sends.BoardEmptied();
        sessionid = drawTime = lastWinNumeber = betTicketId = selectedSessionId = "";
        winAmount = 0;
        onWinner = isMoreBtnClick = false;
        HistoryAsked.Restart();
        spinRound = resultRound = 0;
        lockedAtSpin = -1;
        ForgetTickets();
        item.Clear();
        OnGameLoaded = sessionStarted = null;
        OnBetSelected = null;
        LoadGameHistoryData.Clear();
        LoadResultData.Clear();
        LoadCurrentBetsData.Clear();
        LoadDetailsData.Clear();
        LoadLastWinNumber.Clear();
        CurrentSelectedBetDataHolder.Clear();
        LoadJokerDetailData.jokerCardName = [];
        LoadJokerDetailData.jokerCardNumber = [];
        JokerBetMul.chipAmt = null;
        JokerBetMul.defaultChipAmt = "";
        LoadBonusData.bonusMiltiplier = 0;
        LoadBonusData.winnerNumber = "";
        LoadWinnerData.winAmt = LoadWinnerData.bonusAmount = LoadWinnerData.amount = 0;
        LoadWinnerData.gift = "";
    }
}
