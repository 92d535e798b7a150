using Client.UI.Kit;
using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.Services.Reports;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Draw;
using Engine.Core;
using Engine.Input;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>A reply kept while the application is in the background.</summary>
public sealed record LoadResponseData(string cmd, ParamObject dataObject);

/// <summary>
/// The game-server side of the Rozedo Ruzuda screen, in every edition: it enters the game's zone and
/// room when shown, receives every reply and push of the game and hands each to its handler, lays
/// each session on the wall clock, sends the board by the edition's ways, keeps the last reply of
/// each info command for the view, the info panel and the printer, and queues replies while the
/// application is in the background. Connection loss is left to the casino games' reconnect
/// component in the scene.
/// </summary>
public abstract partial class SingleChanceEvents<TStack> : Component where TStack : ISingleChanceStack<TStack>
{
    public static string Game => TStack.Game;
    public const string SpinName = "Rozedo Ruzuda Spin";
    public const string SessionIdSetting = "sessionId", ViceVersaSetting = "viceversa_logic";
    public const string CautionTitle = "Caution", WaitNextText = "Please wait for next session", PlaceFirstText = "Place the Bet first.",
        NotModifiedText = "Bets are not modified.", CancelledText = "Bets are cancelled successfully!", ExitTitle = "Exit",
        ExitText = "Are you sure you want to exit?", MaintenanceTitle = "Maintinance", NoReplyText = "The server did not answer; please try again.",
        NotPlacedText = "Your bets were not placed.",
        ClaimLostText = "The claim's answer was lost while the game was in the background; see the ticket in the history.";

    public static SingleChanceEvents<TStack>? instance_;
    public static int gameId = -1;
    public static string sessionid = "", drawTime = "";
    public static double minBet, maxBet;
    public static int defaultAmt;
    public static string gametype_ = "";
    public static int maxbonus = 5;
    public static bool canbet;
    public static int counter;
    public static bool isOnClickCancel;
    public static double winAmount;
    public static bool onWinner;
    public static double lastBetStorageAmt;

    /// <summary>
    /// The board's sends not answered yet (a spin or a printed ticket stakes its whole board; another send replaces the
    /// board the server holds for the session), the board the server has taken, and the board's total at its last send:
    /// the board opens and reopens with the balance asked, and its bet button can send before that answer comes.
    /// </summary>
    private static readonly BoardSends Sends = new();

    /// <summary>What the sends on their way stake, and the chips tapped since the last send: a balance that comes still holds them.</summary>
    private static double OffABalance => Sends.OffABalance(SingleChanceBetsCore<TStack>.singleChanceBetFillerObject.getTotalBet,
        SingleChanceBetsCore<TStack>.betsModified);

    /// <summary>Forgets the sends awaited, the board taken and the board's last send: an entry of the room answers none of them.</summary>
    private static void ForgetSends()
    {
        Sends.ForgetSends();
        Sends.BoardEmptied();
    }

    /// <summary>The board is emptied: what it showed of the last send is gone with it.</summary>
    internal static void BoardEmptied() => Sends.BoardEmptied();

    public static event Action? OnGameLoaded, sessionStarted, OnBetsUpdatedTimer;
    public static event Action<string>? OnBetSelected;

    // ------------------------------------------------------------ reply records

    public static readonly Client.Services.Tickets.DrawBetRecord LoadBetPlacedData = new();
    public static readonly Client.Services.Tickets.ClaimRecord LoadClaim = new();
    public static readonly ReportRecord LoadReportData = new();

    /// <summary>Whether the printer may empty the board after printing: on with an accepted ticket, off with a reprint.</summary>
    public static readonly Client.Services.Tickets.StoredBets Bets = new();

    public sealed class BonusRecord
    {
        public double bonusMiltiplier;
        public string winnerNumber = "";
    }

    public sealed class RestoreRecord
    {
        public int[] betsNumber = [];
        public double[] bets = [];
        public string sessionId = "";
        public double totalPoints;
    }

    public sealed class HistoryRecord
    {
        public string[] sessionId = [], claim = [], winNumber = [], bonus = [], drawTime = [], ticketTime = [], ticketId = [];
        public double[] totalBet = [], totalWin = [], bonusAmount = [];
    }

    public sealed class ResultRecord
    {
        public string[] results = [], drawTime = [];
    }

    public sealed class CurrentBetsRecord
    {
        public string[] tickets = [], betNumber = [], betAmount = [], ticketTime = [];
        public double[] totalBets = [];
        public int gameId;
        public string sessionId = "", agentId = "", drawTime = "";
    }

    public sealed class DetailsRecord
    {
        public string[] betNumber = [];
        public int[] betAmount = [];
    }

    public sealed class LastWinRecord
    {
        public string[] winNumbers = [], time = [];
        public int[] bonus = [];
        public double[] bonusMultiplier = [];
    }

    public sealed class SelectedBet
    {
        public string amount = "", number = "";
    }

    public static BonusRecord LoadBonusData = new();
    public static RestoreRecord BetStoredDataOnGameStart = new();
    public static HistoryRecord LoadGameHistoryData = new();
    public static ResultRecord LoadResultData = new();
    public static CurrentBetsRecord LoadCurrentBetsData = new();
    public static DetailsRecord LoadDetailsData = new();
    public static LastWinRecord LoadLastWinNumber = new();
    public static SelectedBet CurrentSelectedBetDataHolder = new();

    // ------------------------------------------------------------ info panel state

    public static bool isClaim, isMoreBtnClick, isCancel_;
    public static string betTicketId = "", selectedSessionId = "", lastWinNumeber = "";
    public static readonly List<string> item = new();

    // ------------------------------------------------------------ the screen's own fields

    public InputField? claimText;
    public Text? msgToastText;
    public Node? parent;

    /// <summary>Builds one chip of the row under <see cref="parent"/>: the scene's chip template.</summary>
    public Func<Node, int, double, Node>? chipTemplate;

    public readonly List<LoadResponseData> responseList = new();
    public bool isApplicationPaused, isResponseAdded;
    public string roomName = "";
    public bool firstTime = true;
    public int count;

    private Coroutine? _blocked;

    private static string Zone => TStack.SpinZone ? GameStatics.singleChanceSpingameZone : GameStatics.singleChancegameZone;

    public override void OnEnable()
    {
        if (gametype_.Length == 0) gametype_ = MyInfo.Printtype;
        if (claimText.IsAlive()) claimText.ContentType = ContentType.IntegerNumber;
        instance_ = this;
        firstTime = true;
        GameStatics.game = "singlechance";
        TStack.Entered();
        if (TStack.ClearsClockOnEntry) GameClock.RemoveAllEvents();
        SingleChanceBetsCore<TStack>.UnLocker(false);
        SFS.ExtensionResponseReceived += OnExtensionresponseRecieved;
        // Replies that came while the screen was away were not taken: the count starts with what is asked from here.
        HistoryAsked.Restart();
        roomName = GameStatics.join_Room;
        Enter(Zone);
    }

    public override void OnDisable()
    {
        SFS.ExtensionResponseReceived -= OnExtensionresponseRecieved;
        // The round's clock events act on this screen: they go with it.
        GameClock.RemoveAllEvents();
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void Start()
    {
        SingleChanceRepeatCore<TStack>.instance?.OnSetRepeat(false);
        firstTime = true;
    }

    private void Enter(string zone)
    {
        // A send before the room is entered again is not answered there.
        ForgetSends();
        SFS.SwitchZone(zone, () => SFS.JoinRoom(roomName, _ => RoomJoined(), e =>
        {
            Log.Warning($"{Game}: the room {roomName} could not be joined: {e}");
            UpdatePlayerBalance();
        }), e => Log.Warning($"{Game}: ZoneError : {e}"));
    }

    private static void RoomJoined()
    {
        UpdatePlayerBalance();
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive() && busy.pendingsKey.Contains("reconnecting")) busy.RemoveProccess("reconnecting");
        SingleChanceBetsCore<TStack>.UnLocker(true);
    }

    /// <summary>The Escape key: the topmost pop-up closes first; with none open, the exit confirmation.</summary>
    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        if (Popup.IsShown)
        {
            // A message answers as its one button does (a maintenance QUIT leaves, a login elsewhere goes to the login);
            // a question of two closes unanswered.
            Popup.instance?.BackKey();
            return;
        }
        // The table's notices stand over the information window (a claim from its history is refused there): they close first.
        if (SingleChanceScreen<TStack>.instance_ is { } view && view.IsAlive())
            foreach (var panel in new[] { view.invalidTicketPopUp, view.insufficentPopUp })
                if (panel is { ActiveSelf: true })
                {
                    panel.SetActive(false);
                    return;
                }
        if (TStack.CloseWindow()) return;
        ExitPopUp();
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    // ------------------------------------------------------------ dispatch

    private static readonly Dictionary<string, Action<SingleChanceEvents<TStack>, ParamObject>> Handlers = new(StringComparer.Ordinal)
    {
        [SingleChanceCommands.CurrentGameSessionId] = (_, p) => HandleCurrentGameSessionId(p),
        [SingleChanceCommands.GameRoomInfo] = (c, p) => c.HandleGameRoomInfo(p),
        [SingleChanceCommands.SingleChanceBetPlaced] = (_, p) => HandleBetPlaced(p),
        [SingleChanceCommands.InsertPlayerBettingData] = (_, p) => HandleInsertBets(p),
        [SingleChanceCommands.GameOver] = (_, _) => SingleChanceWheelCore<TStack>.Spin(),
        [SingleChanceCommands.BonusMultiplier] = (_, p) =>
        {
            if (TStack.SpinsOnBonus) SingleChanceWheelCore<TStack>.Spin();
            HandleResult(p);
        },
        [SingleChanceCommands.Winner] = (_, p) => HandleWinner(p),
        [SingleChanceCommands.LastSixWinNumbers] = (c, p) => c.HandleLastWins(p),
        [SingleChanceCommands.GetGameHistory] = (c, p) => c.HandleHistory(p),
        [DrawCommands.GetGameResultInfo] = (_, p) => HandleResults(p),
        [DrawCommands.GetGameReport] = (_, p) => HandleReport(p),
        [SingleChanceCommands.GetCurrentSessionTickets] = (_, p) => HandleCurrentBets(p),
        [SingleChanceCommands.GetTicketBetInfo] = (_, p) => HandleDetails(p),
        [SingleChanceCommands.CancelBetForPrint] = (_, p) => HandleCancel(p),
        [SingleChanceCommands.GetClaim] = (c, p) => c.HandleClaim(p),
        [SingleChanceCommands.GameMaintinance] = (_, p) => HandleMaintenance(p),
        [SingleChanceCommands.PlayerDuplicateLogin] = (_, _) => ShowDuplicateLogin(),
        [SingleChanceCommands.INFO] = (_, p) => Log.Info($"{Game}: INFO {SFSExt.GetString(p, DrawTableKeys.Message)}"),
    };

    /// <summary>Every reply and push: queued in the background, else handled by its command's handler (a failing handler is logged).</summary>
    public void OnExtensionresponseRecieved(string cmd, ParamObject p, RoomInfo? room)
    {
        // A reply that names no command has no handler and no place in the queue's replay.
        if (string.IsNullOrEmpty(cmd))
        {
            Log.Warning($"{Game}: a reply without a command is dropped.");
            return;
        }
        // Answered, even while a pause keeps the answer for later: the balances after it hold the send's stake.
        if (cmd is SingleChanceCommands.InsertPlayerBettingData or SingleChanceCommands.SingleChanceBetPlaced) Sends.Answered(Read.True(p, DrawTableKeys.DbResult));
        if (isApplicationPaused)
        {
            responseList.Add(new LoadResponseData(cmd, p));
            isResponseAdded = true;
            return;
        }
        if (isResponseAdded) OnFocus();
        Handle(cmd, p);
    }

    private void Handle(string cmd, ParamObject p)
    {
        if (string.IsNullOrEmpty(cmd) || !Handlers.TryGetValue(cmd, out var handler)) return;
        try
        {
            handler(this, p);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{Game}: handling \"{cmd}\" failed");
        }
    }

    // ------------------------------------------------------------ result, win, maintenance, duplicate login

    public static void HandleResult(ParamObject p)
    {
        // The draw settles the session's board: the next session's first send stakes its whole board.
        Sends.NewSession();
        winAmount = 0;
        var number = Read.Text(p, SingleChanceKeys.WinNumber, Game);
        double multiplier = Read.Number(p, SingleChanceKeys.BonusMutiplier, 0, Game);
        if (number.Length != 1 || !char.IsAsciiDigit(number[0]))
        {
            Log.Warning($"{Game}: the winning number \"{number}\" is not a digit; the result is not shown.");
            return;
        }
        LoadBonusData.bonusMiltiplier = multiplier;
        SingleChanceWinnerCore<TStack>.bonusMultiplier = multiplier;
        LoadBonusData.winnerNumber = number;
        SingleChanceScreen<TStack>.ResetSessionTimer();
        if (SingleChanceScreen<TStack>.instance_ is { } view && view.StarLogo.IsAlive()) Draw.StarLogo.Show(view.StarLogo);
        SingleChanceWheelCore<TStack>.RotateParent(number);
    }

    public static void HandleWinner(ParamObject p)
    {
        onWinner = true;
        winAmount = Read.Number(p, SingleChanceKeys.WinAmt, 0, Game) + Read.Number(p, SingleChanceKeys.BonusAmt, 0, Game);
    }

    public static void HandleMaintenance(ParamObject p)
    {
        if (!Read.True(p, SingleChanceKeys.IsGameMaintinance)) return;
        Popup.Show(MaintenanceTitle, ServerMaintenance.TextOr(Read.Text(p, SingleChanceKeys.GameMaintinanceStatus, Game)), "QUIT", () =>
        {
            SFS.SendExtensionRequest(SingleChanceCommands.LeaveRoom, new ParamObject());
            SFS.LeaveRoom(SFS.currentRoom);
            TStack.MaintenanceQuit();
        });
    }

    private static void ShowDuplicateLogin()
    {
        if (!TStack.ShowDuplicateLogin()) Log.Warning($"{Game}: a duplicate login, and no reconnect component in the scene to say so.");
    }

    // ------------------------------------------------------------ balance

    public static void UpdatePlayerBalance() => GameHandlers.User.GetUserDetails(MyInfo.clientId, OnUpdateBalance, OnUpdateBalanceFail);

    public static void OnUpdateBalance(ParamObject p, RoomInfo? room)
    {
        if (Read.Int(p, SingleChanceKeys.GameStatus, 0, Game) == 1) return;
        if (p.GetParamType(SingleChanceKeys.Real_money) == null) return;
        // The stake of a send still on its way, and the chips on the board not sent yet, stay off the shown balance,
        // as their taps took them.
        double off = OffABalance;
        MyInfo.UserAmount = Read.Number(p, SingleChanceKeys.Real_money, MyInfo.UserAmount + off, Game) - off;
        SingleChanceScreen<TStack>.SetUserBalance();
    }

    public static void OnUpdateBalanceFail(string error) => Log.Warning($"{Game}: the balance could not be read: {error}");

    // ------------------------------------------------------------ exit

    /// <summary>The Escape key and the exit button: "Exit" / "Are you sure you want to exit?".</summary>
    public void ExitPopUp() => LeaveDialog.Ask(ExitTitle, ExitText, "YES", () => OnExitToLobby(quitBoard: true), "NO");

    /// <summary>Leaves for the lobby; unsent changed bets go out first (not in the spin edition or the printing desktop), then the board is emptied.</summary>
    public void OnExitToLobby() => OnExitToLobby(quitBoard: false);

    private void OnExitToLobby(bool quitBoard)
    {
        if (TStack.SendsOnExit) BetPlaceOnTimer();
        // The board leaves with the send above; only then is it emptied.
        if (quitBoard) SingleChanceBetsCore<TStack>.OnQuitButtonClick();
        SFS.SendExtensionRequest(SingleChanceCommands.LeaveRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom, () => InGameReconnect.LeaveTo("lobby"), e => Log.Warning($"{Game}: leaving the room failed: {e}"));
    }

    public static void HandleJokerDetail() { }
    public static void PopulateJokerDetail() { }
    public static void GetLastTenNumber() { }
    public static void HandleLastTenNumber() { }

    public static void RaiseBetSelected(string ticketId) => OnBetSelected?.Invoke(ticketId);

    static SingleChanceEvents() => StaticResets.Register(typeof(SingleChanceEvents<TStack>).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance_ = null;
        gameId = -1;
        sessionid = drawTime = gametype_ = betTicketId = selectedSessionId = lastWinNumeber = "";
        minBet = maxBet = winAmount = lastBetStorageAmt = 0;
        ForgetSends();
        defaultAmt = counter = 0;
        maxbonus = 5;
        canbet = isOnClickCancel = onWinner = isClaim = isMoreBtnClick = isCancel_ = false;
        HistoryAsked.Restart();
        OnGameLoaded = sessionStarted = OnBetsUpdatedTimer = null;
        OnBetSelected = null;
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
        LoadReportData.Clear();
        Bets.Reset();
        LoadBonusData = new();
        BetStoredDataOnGameStart = new();
        LoadGameHistoryData = new();
        LoadResultData = new();
        LoadCurrentBetsData = new();
        LoadDetailsData = new();
        LoadLastWinNumber = new();
        CurrentSelectedBetDataHolder = new();
        item.Clear();
    }
}
