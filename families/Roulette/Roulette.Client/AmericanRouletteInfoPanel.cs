using System.Globalization;
using Client.Games.Roulette.RouletteTimer;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Reports;
using Client.Services.Tickets;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Reports;
using Contracts.Roulette;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.Roulette.RoulettePanelKeys;

namespace Client.Games.Roulette;

/// <summary>
/// The timer roulette's ticket panel: the agent's current tickets with their bets (cancel one or
/// all, reprint), the ticket history with the bets of a chosen ticket and its claims (the chosen
/// one, all unclaimed winners, or a typed id), a day's results, the commission report, and the
/// exit to the lobby. Its selections are static so the rows and the printer reach them.
/// </summary>
/// <remarks>
/// Every request waits for its reply at most the connection layer's 50 seconds: then the busy key
/// goes and a toast says so, so a lost reply never leaves the panel blocked.
/// </remarks>
public sealed class AmericanRouletteInfoPanel : DrawInfoPanel<AmericanRouletteInfoPanel>, IDatedPanel
{
    public const string CancelledText = "Bets are cancelled successfully!";
    public const string NotCancelledText = "The bets could not be cancelled.";
    public const string ClaimStatusTitle = "Claim Status";
    public const string NoWinningText = "This ticket doesn't have any winning!";
    public const string NoTicketToClaimText = "There is no ticket to claim.";
    public const string ExitTitle = "Exit";
    public const string ExitText = "Are you sure you want to exit from this game?";
    public const string NoReplyText = "The server did not answer. Please try again.";
    public const string NotATicketText = "That is not a ticket id.";
    public const string ClaimRefusedText = "The ticket could not be claimed.";
    public const string DetailsBusyKey = "Loading..";

    /// <summary>Views the panel itself opens: the history, the bets of a history ticket, the current tickets; the scene adds the others.</summary>
    public const int HistoryTab = 2, ResultsTab = 3, DetailsTab = 4, ReportTab = 5, CurrentTab = 10;

    /// <summary>Longest text a typed claim sends as a ticket id.</summary>
    public const int MaxTicketIdLength = 64;

    public static PanelDates Dates { get; } = new(startEmpty: true);

    public static readonly ReportRecord LoadReportData = new();

    public static readonly StoredBets Bets = new();

    /// <summary>The panel's print flag; set whenever the panel is shown.</summary>
    public static bool canPrint = true;

    public static AmericanRouletteInfoPanel? instance_;

    /// <summary>The chosen history row (at most one) and its session id.</summary>
    public static readonly List<AmericanRouletteHistoryItemList> horsehistorItemList = new();
    public static string selectedSessionId = "";

    /// <summary>The ticket id of the chosen current ticket; empty when none is chosen.</summary>
    public static string betTicketId = "";

    public static event Action<string>? OnBetSelected;
    public static event Action<AmericanRouletteHistoryItemList>? OnHistoryItemSelect;

    // ------------------------------------------------------------ reply records

    public static class LoadGameHistoryData
    {
        public static string[] sessionId = [], claim = [], winNumber = [], bonus = [], drawTime = [], ticketTime = [], ticketId = [];
        public static double[] totalBet = [], bonusWin = [], totalWin = [], bonusAmount = [];
    }

    public static class LoadResultData
    {
        public static string[] results = [], drawTime = [];
    }

    public static class LoadDetailsData
    {
        public static string[] betNumber = [];
        public static int[] betAmount = [];
    }

    public static class LoadCurrentBetsData
    {
        public static string[] tickets = [], betNumber = [], betAmount = [], ticketTime = [];
        public static double[] totalBets = [];
        public static int gameId;
        public static string sessionId = "", agentId = "", drawTime = "";
    }

    public static class LoadCurrentBetDetailsData
    {
        public static string[] betNumbers = [];
        public static double[] betAmts = [];
    }

    public static class CurrentSelectedBetDataHolder
    {
        public static string? number, amount;
    }

    // ------------------------------------------------------------ scene references

    /// <summary>The line the current list shows while the session has no ticket of the agent's.</summary>
    public const string NoCurrentTicketsText = "No tickets in this session yet";

    /// <summary>Stands in the current list while it has no row.</summary>
    public Node? noCurrentTickets;

    public Node? infoParent, currentBetObject, currentBetObjectButtonBelow, setCurrentBetObject, maintenancePopUp, tickMark;
    public Node?[] panels = [];
    public int index = -1;
    public Text? maintenancePopUpMsg;
    public InputField? claimText;
    public Button? showAllButton, claimAllButton, detailsButton, reprintButton, claimButton, cancelButton, currentBetsButton;
    public Button? currentBetCancelButton, currentBetCancelAllButton, currentBetReprintButton, currentBetDetails;
    public Button?[] gameHistoryCurrentDetails = [], betCurrentDetails = [];
    public Node? historyParent, historyPrefab, reportParent, reportPrefab, resultParent, resultPrfab, currentBetsParent, currentBetsPrefab;
    public Node? detailsParent, detailsPrefab, setCurrentBetParent, setCurrentBetprefab;
    public ScrollRect? currentBetsScrollbar, setCurrentScrolbar;
    public CalendarGenerator? reportCalenderObject, resultCalenderObject;

    /// <summary>The window's tab strip and the view each of its tabs opens; a view of no tab marks the history's (its bets are the history's).</summary>
    public AmericanRoulettInfoButtons? tabStrip;
    public int[] tabViews = [];

    // The print mode the process had before the info button switched it, given back when the table goes.
    private static (string Room, string Type)? _printModeBefore;

    /// <summary>The rows of a list (its first child is the list's own).</summary>
    public static IEnumerable<T> Rows<T>(Node? parent) where T : Component =>
        parent == null ? [] : parent.Children.Skip(1).Select(c => c.GetComponent<T>()).OfType<T>();

    private static RouletteVariantInfo Variant => RouletteVariants.Current ?? RouletteVariants.American;

    private static int GameId => Variant.GameId();

    static AmericanRouletteInfoPanel() => StaticResets.Register(typeof(AmericanRouletteInfoPanel).FullName!, Reset);

    internal static void Reset()
    {
        LoadReportData.Clear();
        Bets.Reset();
        canPrint = true;
        instance_ = null;
        horsehistorItemList.Clear();
        selectedSessionId = betTicketId = "";
        CurrentSelectedBetDataHolder.number = CurrentSelectedBetDataHolder.amount = null;
        OnBetSelected = null;
        OnHistoryItemSelect = null;
        _printModeBefore = null;
        HistoryAsked.Restart();
        ResultsAsked.Restart();
        ReportsAsked.Restart();
    }

    // ------------------------------------------------------------ shown and hidden

    public override void OnEnable()
    {
        base.OnEnable();
        canPrint = true;
        if (tickMark.IsAlive()) tickMark.SetActive(true);
        SFS.On(this, RoulettePanelCommands.GetGameHistory, HandleGetGameHistory);
        // Replies that came while the panel was away were not taken: the count starts with what is asked from here.
        HistoryAsked.Restart();
        SFS.On(this, RoulettePanelCommands.GetTicketBetInfo, HandleDetails);
        SFS.On(this, ReportCommands.GetGameResultInfo, HandleResult);
        SFS.On(this, ReportCommands.GetCommisionDetail, HandleReport);
        ResultsAsked.Restart();
        ReportsAsked.Restart();
        SFS.On(this, RoulettePanelCommands.GetCurrentSessionTickets, HandleCurrentBets);
        SFS.On(this, RoulettePanelCommands.GetCurrentSessionTicketsDetails, HandleCurrentBetsDetails);
        SFS.On(this, RoulettePanelCommands.CancelBetForPrint, HandleCancelBet);
        SFS.On(this, RoulettePanelCommands.GetClaim, HandleClaim);
        SFS.On(this, RoulettePanelCommands.GameMaintinance, HandleGameMaintenance);
        instance_ = this;
        ActiveInactiveHistoryButton(false);
        CurrentBetsActiveInactiveButton(false);
        Listen(showAllButton, OnShowAll);
        Listen(claimAllButton, OnClaimAll);
        Listen(detailsButton, OnDetails);
        Listen(reprintButton, OnReprint);
        Listen(claimButton, OnClaim);
        Listen(currentBetDetails, OnCurrentBetDetailsClick);
        Listen(cancelButton, OnCancel);
        Listen(currentBetCancelButton, OnCurrentBetCancel);
        Listen(currentBetCancelAllButton, OnClearAllCurrentBets);
        Listen(currentBetReprintButton, OnCurrentBetReprint);
        Shown(detailsButton, true);
        Shown(currentBetsButton, false);
        Shown(showAllButton, true);
        Shown(cancelButton, false);
        // The claim and current-ticket buttons stay shown: they wait, not interactable, for a chosen row.
        foreach (var b in new[] { claimAllButton, claimButton, currentBetCancelButton, currentBetReprintButton, currentBetCancelAllButton })
            Shown(b, true);
        // The history has no ticket of its own to reprint (a current ticket is reprinted from its tab): its
        // REPRINT, which did nothing once a row was chosen, is not offered.
        Shown(reprintButton, false);
        AmericanRouletteHistoryItemList.OnGetHorseSessionData += OnHistoryItemList;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        foreach (var (b, a) in _listeners) if (b.IsAlive()) b.OnClick.RemoveListener(a);
        _listeners.Clear();
        AmericanRouletteHistoryItemList.OnGetHorseSessionData -= OnHistoryItemList;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
        RestorePrintMode();
    }

    /// <summary>Gives the process back the print mode it had before the info button switched it.</summary>
    public static void RestorePrintMode()
    {
        if (_printModeBefore is not { } before) return;
        GameStatics.roomToJoin = before.Room;
        GameStatics.type = before.Type;
        _printModeBefore = null;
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
        if (b.IsAlive() && b.Node.ActiveSelf != shown) b.Node.SetActive(shown);
    }

    private static void Interactable(Button? b, bool on)
    {
        if (b.IsAlive()) b.Interactable = on;
    }

    private static void OnHistoryItemList(AmericanRouletteHistoryItemList row) => OnHistoryItemSelect?.Invoke(row);

    // ------------------------------------------------------------ sending

    private static void Send(string command, ParamObject p, string? busyKey = null)
    {
        if (busyKey != null) LoadingIndicator.instance?.AddProccess(busyKey, LoadingIndicator.Hidden);
        SFS.CallExtension(command, p, null, NoReply(command, busyKey));
    }

    private static Action<string> NoReply(string command, string? busyKey = null) => error =>
    {
        if (error != SFS.TimeoutText) return;
        Log.Warning($"Ticket panel: \"{command}\" got no reply in {SFS.ExtensionTimeoutSeconds} s; the panel is usable again.");
        if (busyKey != null) LoadingIndicator.instance?.RemoveProccess(busyKey);
        Toast.Show(NoReplyText, 2f);
    };

    private static bool Ok(ParamObject p) => p.GetParamType(RouletteKeys.DbResult) == ParamType.Bool && p.GetBool(RouletteKeys.DbResult);

    // ------------------------------------------------------------ views

    /// <summary>Shows the view <see cref="index"/> and hides the others; both calendars close.</summary>
    public void EnablePanel()
    {
        for (int i = 0; i < panels.Length; i++)
            if (panels[i].IsAlive() && panels[i]!.ActiveSelf != (i == index)) panels[i]!.SetActive(i == index);
        if (tabStrip.IsAlive())
        {
            int tab = Array.IndexOf(tabViews, index);
            tabStrip.ChangeButton(tab >= 0 ? tab : Array.IndexOf(tabViews, HistoryTab));
        }
        if (reportCalenderObject.IsAlive()) reportCalenderObject.DisableCalender();
        if (resultCalenderObject.IsAlive()) resultCalenderObject.DisableCalender();
    }

    public void PanelEnableIndex(int n)
    {
        index = n;
        EnablePanel();
    }

    /// <summary>The info button: the window opens on the winning tickets, in print mode (the table gives the mode back when it goes).</summary>
    public void OnInfoClick()
    {
        _printModeBefore ??= (GameStatics.roomToJoin, GameStatics.type);
        GameStatics.roomToJoin = "print";
        GameStatics.type = "no";
        index = HistoryTab;
        if (infoParent.IsAlive() && !infoParent.ActiveSelf) infoParent.SetActive(true);
        GetGameHistory(1);
        EnablePanel();
    }

    public void OnCancel()
    {
        if (infoParent.IsAlive() && !infoParent.ActiveSelf) infoParent.SetActive(true);
    }

    public void CloseInfo()
    {
        if (infoParent.IsAlive()) infoParent.SetActive(false);
    }

    // ------------------------------------------------------------ history

    public void OnHistoryClick(int i)
    {
        index = i;
        GetGameHistory(1);
        EnablePanel();
    }

    public void OnShowAll() => GetGameHistory(0);

    /// <summary>Asks for the tickets: winning ones only (1) or all (0); the rows shown go first.</summary>
    public static void GetGameHistory(int isWin)
    {
        if (instance_.IsAlive() && instance_.historyParent.IsAlive()) RoulettePanelColumns.ClearRows(instance_.historyParent);
        HistoryAsked.Send(RoulettePanelCommands.GetGameHistory, new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutInt(K.GameId, GameId).PutInt(K.IsWin, isWin),
            true, NoReply(RoulettePanelCommands.GetGameHistory));
    }

    /// <summary>
    /// The history requests on their way. Each asks for the whole list (the winning tickets or all), so a reply
    /// to one asked before the latest belongs to a list the panel no longer shows and is not drawn.
    /// </summary>
    internal static readonly HistoryRequests HistoryAsked = new();

    private void HandleGetGameHistory(ParamObject p, RoomInfo? room)
    {
        if (!HistoryAsked.Take())
        {
            Log.Debug("Ticket panel: a history reply to a list asked for again since is not shown.");
            return;
        }
        if (!p.ContainsKey(RouletteKeys.DbResult))
        {
            Log.Warning("Ticket panel: a history reply without \"dbResult\" is not read.");
            return;
        }
        if (!Ok(p))
        {
            if (historyParent.IsAlive()) RoulettePanelColumns.ClearRows(historyParent);
            return;
        }
        var c = RoulettePanelColumns.For(RoulettePanelCommands.GetGameHistory, p);
        LoadGameHistoryData.sessionId = c.Texts(K.SessionId);
        LoadGameHistoryData.claim = c.Texts(K.Claim);
        LoadGameHistoryData.winNumber = c.Texts(K.WinNumber);
        LoadGameHistoryData.bonus = c.Texts(K.Bonus);
        LoadGameHistoryData.drawTime = c.Texts(K.DrawTime);
        LoadGameHistoryData.ticketTime = c.Texts(K.TicketTime);
        LoadGameHistoryData.ticketId = c.Texts(K.TicketId);
        LoadGameHistoryData.totalBet = c.Numbers(K.TotalBet);
        LoadGameHistoryData.totalWin = c.Numbers(K.TotalWin);
        LoadGameHistoryData.bonusWin = LoadGameHistoryData.bonusAmount = c.Numbers(K.BonusAmt);
        if (historyParent.IsAlive() && historyPrefab.IsAlive())
        {
            RoulettePanelColumns.ClearRows(historyParent);
            horsehistorItemList.Clear();
            int rows = LoadGameHistoryData.sessionId.Length;
            c.Check(rows, K.Claim, K.WinNumber, K.TicketId, K.TotalBet, K.TotalWin);
            for (int i = 0; i < rows; i++)
            {
                var row = RoulettePanelColumns.AddRow<AmericanRouletteHistoryItemList>(historyPrefab, historyParent);
                row.sessionId = LoadGameHistoryData.sessionId[i];
                row.totalBet = RoulettePanelColumns.At(LoadGameHistoryData.totalBet, i);
                row.totalWin = RoulettePanelColumns.At(LoadGameHistoryData.totalWin, i);
                row.bonusWin = RoulettePanelColumns.At(LoadGameHistoryData.bonusWin, i);
                row.claim = RoulettePanelColumns.At(LoadGameHistoryData.claim, i);
                row.winNumber = RoulettePanelColumns.At(LoadGameHistoryData.winNumber, i);
                row.bonus = RoulettePanelColumns.At(LoadGameHistoryData.bonus, i);
                row.drawTime = RoulettePanelColumns.At(LoadGameHistoryData.drawTime, i);
                row.bonusAmount = RoulettePanelColumns.At(LoadGameHistoryData.bonusAmount, i);
                row.ticketTime = RoulettePanelColumns.At(LoadGameHistoryData.ticketTime, i);
                row.ticketId = RoulettePanelColumns.At(LoadGameHistoryData.ticketId, i);
                row.result = row.winNumber + "-" + row.bonus;
            }
        }
        ActiveInactiveHistoryButton(false);
    }

    /// <summary>The history buttons that need a chosen row.</summary>
    public static void ActiveInactiveHistoryButton(bool on)
    {
        var panel = instance_;
        if (!panel.IsAlive()) return;
        foreach (var b in new[] { panel.detailsButton, panel.reprintButton, panel.claimButton, panel.cancelButton }) Interactable(b, on);
    }

    // ------------------------------------------------------------ bets of a history ticket

    public void OnDetails()
    {
        index = DetailsTab;
        GetDetails(1);
        EnablePanel();
    }

    public void OnDetailsButtonClick(int betType)
    {
        index = DetailsTab;
        GetDetails(betType);
        EnablePanel();
    }

    public void GetDetails(int betType)
    {
        BetDetailsButton(gameHistoryCurrentDetails, betType - 1);
        Send(RoulettePanelCommands.GetTicketBetInfo, new ParamObject().PutInt(K.UserId, MyInfo.My_UserID).PutInt(K.GameId, GameId)
            .PutInt(K.BetsType, betType).PutUtfString(K.TicketId, selectedSessionId), DetailsBusyKey);
    }

    private void HandleDetails(ParamObject p, RoomInfo? room)
    {
        LoadingIndicator.instance?.RemoveProccess(DetailsBusyKey);
        if (detailsParent.IsAlive()) RoulettePanelColumns.ClearRows(detailsParent);
        if (!Ok(p)) return;
        var c = RoulettePanelColumns.For(RoulettePanelCommands.GetTicketBetInfo, p);
        LoadDetailsData.betNumber = c.Texts(K.BetNumber);
        LoadDetailsData.betAmount = c.Numbers(K.BetAmount).Select(v => (int)Math.Truncate(v)).ToArray();
        if (!detailsParent.IsAlive() || !detailsPrefab.IsAlive()) return;
        c.Check(LoadDetailsData.betNumber.Length, K.BetAmount);
        for (int i = 0; i < LoadDetailsData.betNumber.Length; i++)
        {
            var row = RoulettePanelColumns.AddRow<AmericanRouletteDetailsItemList>(detailsPrefab, detailsParent);
            row.betNumber = LoadDetailsData.betNumber[i];
            row.betAmount = i < LoadDetailsData.betAmount.Length ? LoadDetailsData.betAmount[i] : 0;
        }
    }

    /// <summary>Marks the tab at <paramref name="position"/> of a bet-type strip as the chosen one.</summary>
    public static void BetDetailsButton(Button?[] buttons, int position)
    {
        for (int i = 0; i < buttons.Length; i++)
        {
            var b = buttons[i];
            if (!b.IsAlive() || b.TargetGraphic == null) continue;
            b.TargetGraphic.Color = i == position ? Theme.Accent : Theme.Secondary;
        }
    }

    // ------------------------------------------------------------ claims

    /// <summary>No claim while the table's own wheel shows a result: the win is not settled on the ticket yet.</summary>
    public static bool canClaim
    {
        get
        {
            var view = RoueltteUiTimer.instance_;
            return !view.IsAlive() || !(view.WheelCanvas.IsAlive() && view.WheelCanvas.ActiveInHierarchy);
        }
    }

    public void OnClaim()
    {
        Interactable(claimButton, false);
        var row = horsehistorItemList.FirstOrDefault();
        if (row == null) return;
        if (row.totalWin == 0)
        {
            Popup.Show("Warning", NoWinningText, "OK", () => { });
            return;
        }
        OnHistoryClaim(row.ticketId);
    }

    /// <summary>Claims every unclaimed winning row shown, the last row's id first, in one request.</summary>
    public void OnClaimAll()
    {
        var ids = new List<string>();
        if (historyParent.IsAlive())
            for (int i = historyParent.ChildCount - 1; i >= 1; i--)
            {
                var row = historyParent.GetChild(i).GetComponent<AmericanRouletteHistoryItemList>();
                if (row == null || row.claim != "no" || row.totalWin == 0 || row.ticketId.Length == 0) continue;
                ids.Add(row.ticketId);
            }
        OnHistoryClaim(string.Join(",", ids));
    }

    public void OnHistoryClaim(string ticketIds)
    {
        if (string.IsNullOrEmpty(ticketIds))
        {
            Popup.Show("Warning", NoTicketToClaimText, "OK", () => { });
            return;
        }
        SendClaim(ticketIds);
        Delayed.Function(() =>
        {
            if (instance_.IsAlive()) Interactable(instance_.claimButton, false);
        }, 5f);
    }

    /// <summary>A claim of the ticket id typed in; nothing while the wheel shows a result or the field is empty.</summary>
    public void OnClaimClick()
    {
        if (!canClaim || !claimText.IsAlive()) return;
        var id = claimText.Value.Trim();
        if (id.Length == 0) return;
        if (id.Length > MaxTicketIdLength)
        {
            Log.Warning($"Ticket panel: a typed claim of {id.Length} characters is no ticket id; nothing is claimed.");
            claimText.Value = "";
            Popup.Show(ClaimStatusTitle, NotATicketText, "OK", () => { });
            return;
        }
        SendClaim(id);
    }

    private static void SendClaim(string ticketIds) =>
        Send(RoulettePanelCommands.GetClaim, new ParamObject().PutInt(K.GameId, GameId).PutInt(K.UserId, MyInfo.My_UserID).PutUtfString(K.TicketId, ticketIds));

    private void HandleClaim(ParamObject p, RoomInfo? room)
    {
        if (claimText.IsAlive()) claimText.Value = "";
        if (Ok(p))
        {
            GetGameHistory(0);
            RoueltteUiTimer.GetDetailsUser();
            return;
        }
        var reason = RoulettePanelColumns.Text(p, RouletteKeys.Message).Trim();
        Popup.Show(ClaimStatusTitle, reason.Length > 0 ? reason : ClaimRefusedText, "OK", () => { });
    }

    // ------------------------------------------------------------ current tickets

    public void OnCurrentBetClick(int i)
    {
        index = i;
        getCurrentBets();
        SetCurrentBetObject(true);
        EnablePanel();
    }

    public void OnClickBetType(int betType) => getCurrentBets();

    public void SetCurrentBetObject(bool list)
    {
        if (currentBetObject.IsAlive()) currentBetObject.SetActive(list);
        if (currentBetObjectButtonBelow.IsAlive()) currentBetObjectButtonBelow.SetActive(list);
        if (setCurrentBetObject.IsAlive()) setCurrentBetObject.SetActive(!list);
    }

    public static void getCurrentBets() => Send(RoulettePanelCommands.GetCurrentSessionTickets, new ParamObject());

    private void HandleCurrentBets(ParamObject p, RoomInfo? room)
    {
        if (currentBetsParent.IsAlive()) RoulettePanelColumns.ClearRows(currentBetsParent);
        if (!Ok(p))
        {
            if (currentBetsScrollbar.IsAlive()) currentBetsScrollbar.VerticalNormalizedPosition = 1;
            ShowNoCurrentTickets(true);
            CurrentBetsActiveInactiveButton(false);
            return;
        }
        var c = RoulettePanelColumns.For(RoulettePanelCommands.GetCurrentSessionTickets, p);
        LoadCurrentBetsData.tickets = c.Texts(K.Tickets);
        LoadCurrentBetsData.ticketTime = c.Texts(K.TicketTime);
        LoadCurrentBetsData.betNumber = c.Texts(K.BetNumbers);
        LoadCurrentBetsData.betAmount = c.Texts(K.BetAmts);
        LoadCurrentBetsData.totalBets = c.Numbers(K.TotalBet);
        LoadCurrentBetsData.gameId = p.GetParamType(K.GameId) == ParamType.Int ? p.GetInt(K.GameId) : 0;
        LoadCurrentBetsData.sessionId = RoulettePanelColumns.Text(p, K.SessionId);
        LoadCurrentBetsData.agentId = RoulettePanelColumns.Text(p, K.AgentId);
        LoadCurrentBetsData.drawTime = RoulettePanelColumns.Text(p, K.DrawTime);
        if (currentBetsScrollbar.IsAlive()) currentBetsScrollbar.VerticalNormalizedPosition = 1;
        if (currentBetsParent.IsAlive() && currentBetsPrefab.IsAlive())
        {
            int rows = LoadCurrentBetsData.tickets.Length;
            c.Check(rows, K.BetNumbers, K.BetAmts, K.TotalBet, K.TicketTime);
            for (int i = 0; i < rows; i++)
            {
                var row = RoulettePanelColumns.AddRow<AmericanRouletteCurrentBetItemList>(currentBetsPrefab, currentBetsParent);
                row.tickets = LoadCurrentBetsData.tickets[i];
                row.setBetString = RoulettePanelColumns.At(LoadCurrentBetsData.betNumber, i);
                row.betAmountString = RoulettePanelColumns.At(LoadCurrentBetsData.betAmount, i);
                row.betNumber = RoulettePanelColumns.Count(row.setBetString).ToString(CultureInfo.InvariantCulture);
                double total = RoulettePanelColumns.At(LoadCurrentBetsData.totalBets, i);
                row.betAmount = RoulettePanelColumns.Plain(total);
                row.totalAmount = total;
                row.ticketTime = RoulettePanelColumns.At(LoadCurrentBetsData.ticketTime, i);
                row.gameId = LoadCurrentBetsData.gameId;
                row.agentId = LoadCurrentBetsData.agentId;
                row.sessionId = LoadCurrentBetsData.sessionId;
                row.drawTime = LoadCurrentBetsData.drawTime;
            }
        }
        ShowNoCurrentTickets(LoadCurrentBetsData.tickets.Length == 0);
        CurrentBetsActiveInactiveButton(false);
    }

    private void ShowNoCurrentTickets(bool none)
    {
        if (noCurrentTickets.IsAlive()) noCurrentTickets.SetActive(none);
    }

    /// <summary>The buttons that act on the chosen current ticket; left as they are while the board is locked.</summary>
    public static void CurrentBetsActiveInactiveButton(bool on)
    {
        var panel = instance_;
        if (!panel.IsAlive() || RouletteTimer.Bets.locked) return;
        foreach (var b in new[] { panel.currentBetCancelButton, panel.currentBetReprintButton, panel.currentBetDetails }) Interactable(b, on);
    }

    public static void OnClearBetsSelected(string ticketId)
    {
        OnBetSelected?.Invoke(ticketId);
        betTicketId = ticketId ?? "";
    }

    /// <summary>Makes a chosen current ticket the record a reprint prints.</summary>
    public static void OnReprint(AmericanRouletteCurrentBetItemList row)
    {
        Bets.canClear = false;
        var r = GameplayRouletteTimer.LoadBetPlacedData;
        r.ticketId = row.tickets;
        r.sessionId = row.sessionId;
        r.ticketTime = row.ticketTime;
        r.totalPoints = row.totalAmount;
        r.drawTime = row.drawTime;
        r.agentId = row.agentId;
        r.gameId = row.gameId;
        r.gameName = GameStatics.GameName;
        r.item = row.setBetString.Length == 0 ? [] : row.setBetString.Split(',');
        r.points = row.betAmountString.Length == 0 ? [] : row.betAmountString.Split(',').Select(s => RoulettePanelColumns.Number(s, K.BetAmts)).ToArray();
        if (r.item.Length != r.points.Length)
            Log.Warning($"Ticket panel: ticket {row.tickets} lists {r.item.Length} bets and {r.points.Length} amounts; the ticket prints them as they are.");
    }

    public void OnCurrentBetDetailsClick()
    {
        getCurrentBetDetails(1);
        SetCurrentBetObject(false);
    }

    public void OnClickgetCurrentBetDetails(int betType) => getCurrentBetDetails(betType);

    public void getCurrentBetDetails(int betType)
    {
        BetDetailsButton(betCurrentDetails, betType - 1);
        Send(RoulettePanelCommands.GetCurrentSessionTicketsDetails, new ParamObject().PutInt(K.BetsType, betType).PutUtfString(K.TicketId, betTicketId));
    }

    private void HandleCurrentBetsDetails(ParamObject p, RoomInfo? room)
    {
        if (setCurrentBetParent.IsAlive()) RoulettePanelColumns.ClearRows(setCurrentBetParent);
        if (setCurrentScrolbar.IsAlive()) setCurrentScrolbar.VerticalNormalizedPosition = 1;
        if (!Ok(p)) return;
        var c = RoulettePanelColumns.For(RoulettePanelCommands.GetCurrentSessionTicketsDetails, p);
        LoadCurrentBetDetailsData.betNumbers = c.Texts(K.BetNumbers);
        LoadCurrentBetDetailsData.betAmts = c.Numbers(K.BetAmts);
        if (!setCurrentBetParent.IsAlive() || !setCurrentBetprefab.IsAlive()) return;
        c.Check(LoadCurrentBetDetailsData.betNumbers.Length, K.BetAmts);
        for (int i = 0; i < LoadCurrentBetDetailsData.betNumbers.Length; i++)
        {
            var row = RoulettePanelColumns.AddRow<RouletteTicketBetRow>(setCurrentBetprefab, setCurrentBetParent);
            row.BetNumber = LoadCurrentBetDetailsData.betNumbers[i];
            row.betAmount = RoulettePanelColumns.Plain(RoulettePanelColumns.At(LoadCurrentBetDetailsData.betAmts, i));
        }
    }

    // ------------------------------------------------------------ cancel, reprint

    public void OnCurrentBetCancel() => OnCancelBets(0);

    public void OnClearAllCurrentBets() => OnCancelBets(1);

    public static void OnCancelBets(int clearAll)
    {
        if (RouletteTimer.Bets.locked) return;
        if (clearAll == 1) betTicketId = "";
        Send(RoulettePanelCommands.CancelBetForPrint, new ParamObject().PutInt(K.ClearAll, clearAll).PutUtfString(K.TicketId, betTicketId));
    }

    // The server refunds a cancelled ticket: the balance shown is the server's, asked for again.
    private void HandleCancelBet(ParamObject p, RoomInfo? room)
    {
        bool cancelled = p.GetParamType(K.IsCancel) == ParamType.Bool && p.GetBool(K.IsCancel);
        var message = cancelled ? CancelledText : RoulettePanelColumns.Text(p, RouletteKeys.Message);
        // A refusal whose reason is only blanks reads as one without any: the standing text, not an empty popup.
        Popup.Show("Warning", string.IsNullOrWhiteSpace(message) ? NotCancelledText : message, "OK", () => { });
        if (cancelled) RoueltteUiTimer.GetDetailsUser();
        OnCurrentBetClick(CurrentTab);
        getCurrentBets();
    }

    /// <summary>Prints the chosen current ticket again through the print layer; nothing before a ticket is chosen.</summary>
    public static void OnCurrentBetReprint()
    {
        if (GameplayRouletteTimer.LoadBetPlacedData.ticketId.Length == 0)
        {
            Log.Info("Ticket panel: no current ticket is chosen; nothing is reprinted.");
            return;
        }
        if (!Client.Services.Printing.ReprintGuard.Allows(canPrint)) return;
        Bets.canClear = false;
        Client.Services.Printing.SoldTickets.Print(Client.Services.Printing.TicketFile.AmericanRoulette);
    }

    /// <summary>The history view's reprint has no ticket of its own to print.</summary>
    public void OnReprint() { }

    public void OnPrintActivate()
    {
        if (tickMark.IsAlive()) tickMark.SetActive(!tickMark.ActiveSelf);
        canPrint = !tickMark.IsAlive() || tickMark.ActiveSelf;
    }

    /// <summary>Clears the stored bets when the can-clear flag is on (the printer's after-print hook).</summary>
    public static void ClearStoredBets() => Bets.Clear();

    // ------------------------------------------------------------ results, report

    public void OGetResultClick(int i)
    {
        index = i;
        resultDate = "";
        GetResult();
        EnablePanel();
    }

    public static void GetResult()
    {
        if (string.IsNullOrEmpty(resultDate)) resultDate = DrawReports.Today;
        DrawReports.AskResult(ResultsAsked, MyInfo.My_UserID, GameId, resultDate);
    }

    /// <summary>
    /// The results and reports on their way. Each asks for a whole day or span, so a reply to one asked before the
    /// latest (a date picked again before the answer came) belongs to a date the panel no longer shows and is not drawn.
    /// </summary>
    internal static readonly HistoryRequests ResultsAsked = new(), ReportsAsked = new();

    private void HandleResult(ParamObject p, RoomInfo? room)
    {
        if (!DrawReports.TakeResult(ResultsAsked)) return;
        if (resultParent.IsAlive()) RoulettePanelColumns.ClearRows(resultParent);
        if (!Ok(p)) return;
        var c = RoulettePanelColumns.For(ReportCommands.GetGameResultInfo, p);
        LoadResultData.results = c.Texts("results");
        LoadResultData.drawTime = c.Texts(K.DrawTime);
        if (!resultParent.IsAlive() || !resultPrfab.IsAlive()) return;
        c.Check(LoadResultData.results.Length, K.DrawTime);
        for (int i = 0; i < LoadResultData.results.Length; i++)
        {
            var row = RoulettePanelColumns.AddRow<AmericanRouletteResultItemList>(resultPrfab, resultParent);
            row.result = LoadResultData.results[i];
            row.drawTime = RoulettePanelColumns.At(LoadResultData.drawTime, i);
        }
    }

    public void OnGetReportClick(int i)
    {
        reportFromdate = "";
        reportToDate = "";
        index = i;
        GetReport();
        EnablePanel();
    }

    public void OnGetReport() => GetReport();

    /// <summary>"GetCommisionDetail" for the panel's span (today for a date still empty), without a game id.</summary>
    public static void GetReport()
    {
        if (string.IsNullOrEmpty(reportFromdate)) reportFromdate = DrawReports.Today;
        if (string.IsNullOrEmpty(reportToDate)) reportToDate = DrawReports.Today;
        DrawReports.AskReport(ReportsAsked, ReportCommands.GetCommisionDetail, MyInfo.My_UserID, reportFromdate, reportToDate, null);
    }

    private void HandleReport(ParamObject p, RoomInfo? room)
    {
        if (DrawReports.TakeReport(ReportsAsked, ReportCommands.GetCommisionDetail, p, LoadReportData)) FillReport(LoadReportData);
    }

    private void FillReport(ReportRecord r)
    {
        if (!reportParent.IsAlive() || !reportPrefab.IsAlive()) return;
        RoulettePanelColumns.ClearRows(reportParent);
        for (int i = 0; i < r.Count; i++)
        {
            var row = RoulettePanelColumns.AddRow<RouletteReportRow>(reportPrefab, reportParent);
            row.Set(ReportRecord.At(r.fromDate, i) ?? "", ReportRecord.At(r.toDate, i) ?? "", ReportRecord.At(r.totaBets, i) ?? 0, ReportRecord.At(r.totalWin, i) ?? 0,
                ReportRecord.At(r.bonusPoint, i) ?? 0, ReportRecord.At(r.totalCommission, i) ?? 0, ReportRecord.At(r.ntpPoints, i) ?? 0,
                ReportRecord.At(r.operatorPoints, i) ?? 0, ReportRecord.At(r.totalClaim, i) ?? 0);
        }
    }

    // ------------------------------------------------------------ maintenance, exit

    private void HandleGameMaintenance(ParamObject p, RoomInfo? room)
    {
        if (maintenancePopUpMsg.IsAlive()) maintenancePopUpMsg.Value = RoulettePanelColumns.Text(p, K.GameMaintinanceStatus);
        if (maintenancePopUp.IsAlive()) maintenancePopUp.SetActive(true);
    }

    /// <summary>The exit: after YES, "LeaveRoom", then the room is left and the lobby opens; a room that cannot be left keeps the table.</summary>
    public void OnExitToLobby() =>
        LeaveDialog.Ask(ExitTitle, ExitText, "YES", () =>
        {
            SFS.SendExtensionRequest(RoulettePanelCommands.LeaveRoom, new ParamObject());
            SFS.LeaveRoom(SFS.currentRoom, () =>
            {
                Log.Info("Ticket panel: the room is left; back to the lobby.");
                InGameReconnect.LeaveTo("lobby");
            }, e => Log.Warning("Ticket panel: the room could not be left (" + e + "); the table stays."));
        }, "NO");
}
