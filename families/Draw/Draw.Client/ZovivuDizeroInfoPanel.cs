using System.Globalization;
using Client.Net;
using Client.Net.Web;
using Client.Services.Reports;
using Client.Services.Tickets;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Timer = Client.Games.Draw.ZovivuDizeroTimer;

namespace Client.Games.Draw;

/// <summary>
/// The Zovivu Dizero timer edition's agent panel: the history of the own tickets (with paging in
/// print rooms), the day's results, the commission report over a date range, the tickets of the
/// current session with their bets, and the claim, cancel and reprint of tickets. Its state is
/// static so the round logic, the calendar and the printers reach it without references.
/// </summary>
/// <remarks>
/// Every request that waits for its reply behind a busy key gives up after the connection layer's
/// 50 seconds: the key goes and a toast says so, so a lost reply never leaves the panel blocked.
/// </remarks>
public sealed partial class ZovivuDizeroInfoPanel : DrawInfoPanel<ZovivuDizeroInfoPanel>, IDatedPanel
{
    public const string GetGameHistory_ = ZovivuDizeroCommands.GetGameHistory;
    public const string GetCurrentSessionTickets = ZovivuDizeroCommands.GetCurrentSessionTickets;
    public const string GetCurrentSessionTicketsDetails = ZovivuDizeroCommands.GetCurrentSessionTicketsDetails;
    public const string GetTicketBetInfo = ZovivuDizeroCommands.GetTicketBetInfo;
    public const string CancelBetForPrint = ZovivuDizeroCommands.CancelBetForPrint;
    public const string GetClaim = ZovivuDizeroCommands.GetClaim;
    public const string LeaveRoom = ZovivuDizeroCommands.LeaveRoom;
    public const string GameMaintinance = ZovivuDizeroCommands.GameMaintinance;

    public const string DetailsBusyKey = "Loading..";
    public const string CancelledText = "Bets are cancelled successfully!";
    public const string ClaimStatusTitle = "Claim Status";
    public const string NoWinningText = "This ticket doesn't have any winning!";
    public const string ExitTitle = "Exit";
    public const string ExitText = "Are you sure you want to exit from this game?";
    public const string NoReplyText = "The server did not answer. Please try again.";
    public const string WinnerMark = "(Winner)";

    /// <summary>Tab indices the panel itself uses: results, bets of a history ticket, current tickets.</summary>
    public const int ResultsTab = 3, DetailsTab = 4, CurrentTab = 10;

    public static PanelDates Dates { get; } = new();

    /// <summary>The last successful "GetClaim" reply.</summary>
    public static readonly ClaimRecord LoadClaim = new();

    /// <summary>The last report reply with "dbResult" true.</summary>
    public static readonly ReportRecord LoadReportData = new();

    /// <summary>The sold ticket's bets, kept until the printer took the ticket; their flag says whether the board may then be cleared.</summary>
    public static readonly StoredBets Bets = new();

    /// <summary>The panel's print flag: off, a reprint in print mode is refused.</summary>
    public static bool canPrint = true;

    public static ZovivuDizeroInfoPanel? instance;

    public static ZovivuDizeroInfoPanel? instance_ => instance;

    public static string betTicketId = "";
    public static string selectedSessionId = "";
    public static int comparableNumber;
    public static bool isMoreBtnClick_TC, isClaimAll;
    public static int moreBtnCount_TC;
    public static readonly List<ZovivuDizeroHistoryItemList> horsehistorItemList = new();
    public static readonly List<string> item = new();

    public static event Action<string>? OnBetSelected;
    public static event Action<ZovivuDizeroHistoryItemList>? OnHistoryItemSelect;

    public Node? infoParent, currentBetPanel, currentBetObject, currentBetObjectButtonBelow, setCurrentBetObject, moreButton, tickMark;
    public Node?[] panels = [], panelButton = [];
    public int index_ = -1;
    public Button?[] gameHistoryCurrentDetails = [], betCurrentDetails = [];
    public Node? historyParent, historyTemplate, resultParent, resultTemplate, reportParent, reportRowTemplate;
    public Node? currentBetsParent, currentBetsTemplate, setCurrentBetParent, setCurrentBetTemplate, detailsParent, detailsTemplate;
    public Button? showAllButton, claimAllButton, detailsButton, reprintButton, claimButton, cancelButton;
    public Button? currentBetCancelButton, currentBetCancelAllButton, currentBetReprintButton, currentBetDetails, currentBetsButton, infoButton;
    public InputField? claimText;
    public Node? maintenancePopUp;
    public Text? maintenancePopUpMsg;
    public int selectorDefault;
    public CalendarGenerator? reportCalenderObject, resultCalenderObject;

    /// <summary>Rows of the lists, for the screen and its tests.</summary>
    public IEnumerable<T> Rows<T>(Node? parent) where T : class =>
        parent == null ? [] : parent.Children.Skip(1).Select(c => c.GetComponent<T>()).OfType<T>();

    public override void Awake() => index_ = -1;

    public override void OnEnable()
    {
        base.OnEnable();
        if (tickMark.IsAlive()) canPrint = tickMark.ActiveSelf;
        if (claimAllButton.IsAlive()) claimAllButton.Interactable = true;
        isClaimAll = false;
        SFS.On(this, GetGameHistory_, HandleGetGameHistory);
        // Replies that came while the panel was away were not taken: the count starts with what is asked from here.
        HistoryAsked.Restart();
        SFS.On(this, DrawCommands.GetGameResultInfo, HandleResult);
        ResultsAsked.Restart();
        SFS.On(this, DrawCommands.GetCommisionDetail, (p, _) => HandleReport(DrawCommands.GetCommisionDetail, p));
        SFS.On(this, DrawCommands.GetGameReport, (p, _) => HandleReport(DrawCommands.GetGameReport, p));
        ReportsAsked.Restart();
        SFS.On(this, GetCurrentSessionTickets, HandleCurrentBets);
        SFS.On(this, GetCurrentSessionTicketsDetails, HandleCurrentBetsDetails);
        SFS.On(this, GetTicketBetInfo, HandleDetails);
        SFS.On(this, CancelBetForPrint, HandleCancelBet);
        SFS.On(this, GetClaim, HandleClaim);
        SFS.On(this, GameMaintinance, HandleGameMaintenance);
        instance = this;
        HistoryButtons(false);
        CurrentBetsActiveInactiveButton(false);
        moreBtnCount_TC = 0;
        Listen(showAllButton, OnShowAll);
        Listen(claimAllButton, OnClaimAll);
        Listen(detailsButton, OnDetails);
        Listen(reprintButton, OnReprint);
        Listen(claimButton, OnClaim);
        Listen(currentBetDetails, OnCurrentBetDetailsClick);
        Listen(cancelButton, OnCancel);
        Listen(currentBetCancelButton, OnCurrentBetCancel);
        Listen(currentBetCancelAllButton, OnClearAllCurrentBets);
        Listen(currentBetReprintButton, OnCurrentBetReprint_);
        Shown(detailsButton, true);
        Shown(showAllButton, true);
        Shown(currentBetsButton, false);
        Shown(cancelButton, false);
        ZovivuDizeroHistoryItemList.OnGetHorseSessionData += PassOn;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var (b, a) in _listeners) b.OnClick.RemoveListener(a);
        _listeners.Clear();
        ZovivuDizeroHistoryItemList.OnGetHorseSessionData -= PassOn;
    }

    private readonly List<(Button, Action)> _listeners = new();

    private void Listen(Button? button, Action action)
    {
        if (!button.IsAlive()) return;
        button.OnClick.AddListener(action);
        _listeners.Add((button, action));
    }

    private static void Shown(Button? b, bool shown)
    {
        if (b.IsAlive()) b.Node.SetActive(shown);
    }

    private static void PassOn(ZovivuDizeroHistoryItemList row) => OnHistoryItemSelect?.Invoke(row);

    // ------------------------------------------------------------ sending

    private static void Send(string command, ParamObject p, string? busyKey = null, string? busyText = null)
    {
        if (busyKey != null) LoadingIndicator.instance?.AddProccess(busyKey, busyText ?? LoadingIndicator.Hidden);
        SFS.CallExtension(command, p, null, NoReply(command, busyKey));
    }

    private static Action<string> NoReply(string command, string? busyKey = null) => error =>
    {
        if (error != SFS.TimeoutText) return;
        Log.Warning($"Info panel: \"{command}\" got no reply in {SFS.ExtensionTimeoutSeconds} s; the panel is usable again.");
        if (busyKey != null) LoadingIndicator.instance?.RemoveProccess(busyKey);
        Toast.Show(NoReplyText, 2f);
    };

    private static int UserId => Client.Services.Players.UserStatics.userId.Value;

    // ------------------------------------------------------------ maintenance, exit

    private void HandleGameMaintenance(ParamObject p, RoomInfo? room)
    {
        var text = ReplyColumns.Text(p, ZovivuDizeroKeys.GameMaintinanceStatus);
        if (maintenancePopUpMsg.IsAlive()) maintenancePopUpMsg.Value = text;
        if (maintenancePopUp.IsAlive()) maintenancePopUp.SetActive(true);
        Timer.GameplayServerEvents.maintenancePopUpMsg = text;
    }

    public void OnExitToLobby() =>
        LeaveDialog.Ask(ExitTitle, ExitText, "YES", () =>
        {
            SFS.SendExtensionRequest(LeaveRoom, new ParamObject());
            SFS.LeaveRoom(SFS.currentRoom, () =>
            {
                Log.Info("Info panel: the room is left; back to the lobby.");
                GameKeyLoad.Open("lobby");
            }, e => Log.Warning("Info panel: the room could not be left: " + e));
        }, "NO");

    // ------------------------------------------------------------ tabs

    /// <summary>Shows the tab <see cref="index_"/> and its button; closes both calendars.</summary>
    public void EnablePanel()
    {
        if (currentBetPanel.IsAlive()) currentBetPanel.SetActive(index_ == CurrentTab);
        for (int i = 0; i < panels.Length; i++)
            if (panels[i].IsAlive()) panels[i]!.SetActive(i == index_);
        for (int i = 0; i < panelButton.Length; i++)
            if (panelButton[i].IsAlive()) panelButton[i]!.SetActive(i == index_);
        reportCalenderObject?.DisableCalender();
        resultCalenderObject?.DisableCalender();
    }

    private static void Highlight(Button?[] buttons, int position)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (!b.IsAlive() || b.TargetGraphic == null) continue;
            b.TargetGraphic.Color = i == position ? Theme.Accent : Theme.Secondary;
        }
    }

    /// <summary>Clears the stored bets when their flag is on, and then the board, without refund (the ticket was sold).</summary>
    public static void ClearStoredBets()
    {
        if (Bets.Clear()) Timer.Bets.ClearBetsOnBetPlaced();
    }

    static ZovivuDizeroInfoPanel() => StaticResets.Register(typeof(ZovivuDizeroInfoPanel).FullName!, Reset);

    internal static void Reset()
    {
        LoadClaim.Clear();
        LoadReportData.Clear();
        Bets.Reset();
        canPrint = true;
        instance = null;
        betTicketId = selectedSessionId = "";
        comparableNumber = 0;
        isMoreBtnClick_TC = isClaimAll = false;
        HistoryAsked.Restart();
        ResultsAsked.Restart();
        ReportsAsked.Restart();
        _claims = null;
        _reprint = null;
        moreBtnCount_TC = 0;
        horsehistorItemList.Clear();
        item.Clear();
        _cancelling.Clear();
        OnBetSelected = null;
        OnHistoryItemSelect = null;
    }
}
