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
public sealed class ZovivuDizeroInfoPanel : DrawInfoPanel<ZovivuDizeroInfoPanel>, IDatedPanel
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

    public static class LoadDetailsData
    {
        public static string[] betNumber = [];
        public static int[] betAmount = [];
    }

    public static class CurrentSelectedBetDataHolder
    {
        public static string amount = "", number = "";

        static CurrentSelectedBetDataHolder() => StaticResets.Register(typeof(CurrentSelectedBetDataHolder).FullName!, () => amount = number = "");
    }

    // ------------------------------------------------------------ scene references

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
        SFS.On(this, DrawCommands.GetGameResultInfo, HandleResult);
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
        SFS.CallExtension(command, p, null, error =>
        {
            if (error != SFS.TimeoutText) return;
            Log.Warning($"Info panel: \"{command}\" got no reply in {SFS.ExtensionTimeoutSeconds} s; the panel is usable again.");
            if (busyKey != null) LoadingIndicator.instance?.RemoveProccess(busyKey);
            Toast.Show(NoReplyText, 2f);
        });
    }

    private static int UserId => Client.Services.Players.UserStatics.userId.Value;

    // ------------------------------------------------------------ history

    /// <summary>The first page of the history: winning tickets only (1) or all (0).</summary>
    public static void GetGameHistory(int isWin)
    {
        isMoreBtnClick_TC = false;
        moreBtnCount_TC = 0;
        var panel = instance;
        if (panel.IsAlive())
        {
            if (panel.MoreButton is { } more) more.Interactable = true;
            panel.RemoveHistoryData();
        }
        GetGameHistory(isWin, 0);
    }

    public static void GetGameHistory(int isWin, int moreBtnCount)
    {
        var p = new ParamObject();
        p.PutInt("userId", UserId);
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutInt(ZovivuDizeroKeys.IsWin, isWin);
        p.PutInt(ZovivuDizeroKeys.MoreBtnCount, moreBtnCount);
        Send(GetGameHistory_, p);
    }

    private Button? MoreButton => moreButton.IsAlive() ? moreButton.GetComponentInChildren<Button>(true) : null;

    private void HandleGetGameHistory(ParamObject p, RoomInfo? room)
    {
        if (!p.ContainsKey("dbResult"))
        {
            Log.Warning("Info panel: a history reply without \"dbResult\" is not read.");
            return;
        }
        if (!p.GetBool("dbResult"))
        {
            if (MoreButton is { } more) more.Interactable = false;
            if (p.ContainsKey("message")) Toast.Show(ReplyColumns.Text(p, "message"), 1f);
            return;
        }
        LoadGameHistoryData.sessionId = ReplyColumns.Texts(p, ZovivuDizeroKeys.SessionId);
        LoadGameHistoryData.totalBet = ReplyColumns.Numbers(p, ZovivuDizeroKeys.TotalBet);
        LoadGameHistoryData.bonusWin = ReplyColumns.Numbers(p, ZovivuDizeroKeys.BonusAmt);
        LoadGameHistoryData.totalWin = ReplyColumns.Numbers(p, ZovivuDizeroKeys.TotalWin);
        LoadGameHistoryData.claim = ReplyColumns.Texts(p, ZovivuDizeroKeys.Claim);
        LoadGameHistoryData.winNumber = ReplyColumns.Texts(p, ZovivuDizeroKeys.WinNumber);
        LoadGameHistoryData.bonus = ReplyColumns.Texts(p, ZovivuDizeroKeys.Bonus);
        LoadGameHistoryData.drawTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.DrawTime);
        LoadGameHistoryData.ticketTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.TicketTime);
        LoadGameHistoryData.bonusAmount = LoadGameHistoryData.bonusWin;
        LoadGameHistoryData.ticketId = ReplyColumns.Texts(p, ZovivuDizeroKeys.TicketId);
        BuildHistory();
        HistoryButtons(false);
    }

    private void BuildHistory()
    {
        if (!historyParent.IsAlive() || !historyTemplate.IsAlive()) return;
        if (!isMoreBtnClick_TC)
        {
            RemoveHistoryData();
            horsehistorItemList.Clear();
        }
        int rows = LoadGameHistoryData.sessionId.Length;
        ReplyColumns.CheckLengths(GetGameHistory_, rows, (ZovivuDizeroKeys.TotalBet, LoadGameHistoryData.totalBet.Length), (ZovivuDizeroKeys.TotalWin, LoadGameHistoryData.totalWin.Length),
            (ZovivuDizeroKeys.WinNumber, LoadGameHistoryData.winNumber.Length), (ZovivuDizeroKeys.TicketId, LoadGameHistoryData.ticketId.Length));
        bool anyUnclaimed = false;
        for (int i = 0; i < rows; i++)
        {
            var node = Node.Clone(historyTemplate, historyParent);
            node.Name = historyTemplate.Name + " " + (historyParent.ChildCount - 1);
            var row = node.GetComponent<ZovivuDizeroHistoryItemList>()!;
            row.sessionId = LoadGameHistoryData.sessionId[i];
            row.totalBet = ReplyColumns.At(LoadGameHistoryData.totalBet, i);
            row.totalWin = ReplyColumns.At(LoadGameHistoryData.totalWin, i);
            row.bonusWin = ReplyColumns.At(LoadGameHistoryData.bonusWin, i);
            row.claim = ReplyColumns.At(LoadGameHistoryData.claim, i);
            row.winNumber = ReplyColumns.At(LoadGameHistoryData.winNumber, i);
            row.bonus = ReplyColumns.At(LoadGameHistoryData.bonus, i);
            row.drawTime = ReplyColumns.At(LoadGameHistoryData.drawTime, i);
            row.bonusAmount = ReplyColumns.At(LoadGameHistoryData.bonusAmount, i);
            row.ticketTime = ReplyColumns.At(LoadGameHistoryData.ticketTime, i);
            row.ticketId = ReplyColumns.At(LoadGameHistoryData.ticketId, i);
            row.result = row.winNumber + "-" + row.bonus;
            if (string.Equals(row.claim, "no", StringComparison.OrdinalIgnoreCase)) anyUnclaimed = true;
            node.SetActive(true);
        }
        if (moreButton.IsAlive())
        {
            moreButton.SetParent(historyParent);
            moreButton.SetAsLastSibling();
            moreButton.SetActive(true);
        }
        if (claimAllButton.IsAlive()) claimAllButton.Interactable = anyUnclaimed;
    }

    /// <summary>Removes the history rows (the more button leaves the list first).</summary>
    public void RemoveHistoryData()
    {
        if (moreButton.IsAlive() && historyParent.IsAlive() && ReferenceEquals(moreButton.Parent, historyParent))
        {
            moreButton.SetParent(historyParent.Parent);
            moreButton.SetActive(false);
        }
        if (historyParent.IsAlive()) ReportItemList.ClearRows(historyParent);
    }

    /// <summary>The next history page, only in print rooms: all tickets in a "non" room, winning ones elsewhere.</summary>
    public void GetHistoryOnMoreButton_TC()
    {
        if (GameStatics.roomToJoin != "print") return;
        moreBtnCount_TC++;
        isMoreBtnClick_TC = true;
        GetGameHistory(GameStatics.type == "non" ? 0 : 1, moreBtnCount_TC);
    }

    public static void SelectHistoryRow(ZovivuDizeroHistoryItemList row)
    {
        horsehistorItemList.Clear();
        if (!row.Selected)
        {
            horsehistorItemList.Add(row);
            selectedSessionId = row.sessionId;
        }
        HistoryButtons(horsehistorItemList.Count > 0);
    }

    private static void HistoryButtons(bool interactable)
    {
        var panel = instance;
        if (!panel.IsAlive()) return;
        foreach (var b in new[] { panel.detailsButton, panel.claimButton, panel.reprintButton, panel.cancelButton })
            if (b.IsAlive()) b.Interactable = interactable;
    }

    public void OnShowAll() => GetGameHistory(0);

    public void OnHistoryClick(int index)
    {
        index_ = index;
        GetGameHistory(1);
        EnablePanel();
    }

    /// <summary>The single-chance entry: the window on tab 1 with this panel's own history.</summary>
    public void OnSingleChanceInfoClick()
    {
        if (infoParent.IsAlive() && !infoParent.ActiveSelf) infoParent.SetActive(true);
        OnHistoryClick(1);
    }

    public void CloseInfoPanel() => RemoveHistoryData();

    // ------------------------------------------------------------ details of a history ticket

    public void OnDetails()
    {
        index_ = DetailsTab;
        EnablePanel();
        GetDetails(1);
    }

    public void OnDetailsButtonClick(int betType)
    {
        index_ = DetailsTab;
        GetDetails(betType);
        EnablePanel();
    }

    public void GetDetails(int betType)
    {
        var row = horsehistorItemList.FirstOrDefault();
        var win = row?.winNumber ?? "";
        if (int.TryParse(win, NumberStyles.Integer, CultureInfo.InvariantCulture, out int drawn))
            comparableNumber = betType switch { 1 => drawn % 10, 2 => drawn % 100, 3 => drawn % 1000, _ => comparableNumber };
        else
        {
            // A session not drawn yet has no number: nothing is flagged as a winner.
            Log.Warning($"Info panel: the ticket's winning number \"{win}\" is not a number (not drawn yet?); no bet is marked as a winner.");
            comparableNumber = -1;
        }
        Highlight(gameHistoryCurrentDetails, betType - 1);
        var p = new ParamObject();
        p.PutInt("userId", UserId);
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutInt(ZovivuDizeroKeys.BetsType, betType);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, selectedSessionId);
        Send(GetTicketBetInfo, p, DetailsBusyKey, LoadingIndicator.Hidden);
    }

    private void HandleDetails(ParamObject p, RoomInfo? room)
    {
        if (_reprint != null)
        {
            TakeReprintPart(p);
            return;
        }
        if (detailsParent.IsAlive()) ReportItemList.ClearRows(detailsParent);
        LoadingIndicator.instance?.RemoveProccess(DetailsBusyKey);
        if (!(p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult"))) return;
        LoadDetailsData.betNumber = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNumber);
        LoadDetailsData.betAmount = ReplyColumns.Ints(p, ZovivuDizeroKeys.BetAmount);
        if (!detailsParent.IsAlive() || !detailsTemplate.IsAlive()) return;
        ReplyColumns.CheckLengths(GetTicketBetInfo, LoadDetailsData.betNumber.Length, (ZovivuDizeroKeys.BetAmount, LoadDetailsData.betAmount.Length));
        for (int i = 0; i < LoadDetailsData.betNumber.Length; i++)
        {
            var node = Node.Clone(detailsTemplate, detailsParent);
            node.Name = detailsTemplate.Name + " " + (i + 1);
            var row = node.GetComponent<TCDetailsItemList1>()!;
            var number = LoadDetailsData.betNumber[i];
            row.betNumber = int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == comparableNumber ? number + WinnerMark : number;
            row.betAmount = i < LoadDetailsData.betAmount.Length ? LoadDetailsData.betAmount[i] : 0;
            node.SetActive(true);
        }
    }

    // ------------------------------------------------------------ results and report

    public void OGetResultClick(int index)
    {
        index_ = index;
        resultDate = "";
        GetResult();
        EnablePanel();
    }

    /// <summary>The window opened on the day's results.</summary>
    public void OnInfoClick()
    {
        index_ = 1;
        if (infoParent.IsAlive() && !infoParent.ActiveSelf) infoParent.SetActive(true);
        OGetResultClick(ResultsTab);
        EnablePanel();
    }

    public static void GetResult()
    {
        if (string.IsNullOrEmpty(resultDate)) resultDate = DrawReports.Today;
        var p = new ParamObject();
        p.PutInt("userId", UserId);
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutUtfString(DrawKeys.Date, resultDate);
        Send(DrawCommands.GetGameResultInfo, p);
    }

    private void HandleResult(ParamObject p, RoomInfo? room)
    {
        if (resultParent.IsAlive()) ReportItemList.ClearRows(resultParent);
        if (!(p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult"))) return;
        LoadResultData.results = ReplyColumns.Texts(p, ZovivuDizeroKeys.Results);
        LoadResultData.drawTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.DrawTime);
        if (!resultParent.IsAlive() || !resultTemplate.IsAlive()) return;
        for (int i = 0; i < LoadResultData.results.Length; i++)
        {
            var node = Node.Clone(resultTemplate, resultParent);
            node.Name = resultTemplate.Name + " " + (i + 1);
            var row = node.GetComponent<ZovivuDizeroResultItemList>()!;
            row.result = LoadResultData.results[i];
            row.drawTime = ReplyColumns.At(LoadResultData.drawTime, i);
            node.SetActive(true);
        }
    }

    public void OnGetReportClick(int index)
    {
        reportFromdate = "";
        reportToDate = "";
        index_ = index;
        GetReport();
        EnablePanel();
    }

    public void OnGetReport() => GetReport();

    /// <summary>Asks for the report of the panel's span: "GetCommisionDetail" in Zovivu Dizero, "GetGameReport" in the games that share the panel.</summary>
    public static void GetReport()
    {
        if (string.IsNullOrEmpty(reportFromdate)) reportFromdate = DrawReports.Today;
        if (string.IsNullOrEmpty(reportToDate)) reportToDate = DrawReports.Today;
        var command = MyInfo.GameName.Contains("Zovivu Dizero", StringComparison.Ordinal) ? DrawCommands.GetCommisionDetail : DrawCommands.GetGameReport;
        DrawReports.GetReport(command, UserId, reportFromdate, reportToDate, GameStatics.ZovivuDizeroGameId,
            LoadReportData, record =>
            {
                var panel = instance;
                if (panel.IsAlive() && panel.reportParent != null && panel.reportRowTemplate != null)
                    ReportItemList.Fill(panel.reportParent, panel.reportRowTemplate, record, withClaim: true);
            }, error =>
            {
                if (error == SFS.TimeoutText) Toast.Show(NoReplyText, 2f);
            });
    }

    // ------------------------------------------------------------ current tickets

    public void OnCurrentBetClick(int index)
    {
        index_ = index;
        getCurrentBets();
        SetCurrentBetObject(true);
        EnablePanel();
    }

    public static void OnCurrentBetDeleted() => instance?.OnCurrentBetClick(CurrentTab);

    public void OnClickBetType(int betType) => getCurrentBets();

    public static void getCurrentBets() => Send(GetCurrentSessionTickets, new ParamObject());

    public void SetCurrentBetObject(bool active)
    {
        if (currentBetObject.IsAlive()) currentBetObject.SetActive(active);
        if (currentBetObjectButtonBelow.IsAlive()) currentBetObjectButtonBelow.SetActive(active);
        if (setCurrentBetObject.IsAlive()) setCurrentBetObject.SetActive(!active);
    }

    private void HandleCurrentBets(ParamObject p, RoomInfo? room)
    {
        if (currentBetsParent.IsAlive()) ReportItemList.ClearRows(currentBetsParent);
        if (!(p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult")))
        {
            CurrentBetsActiveInactiveButton(false);
            return;
        }
        LoadCurrentBetsData.tickets = ReplyColumns.Texts(p, ZovivuDizeroKeys.Tickets);
        LoadCurrentBetsData.betNumber = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNumbers);
        LoadCurrentBetsData.betAmount = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetAmts);
        LoadCurrentBetsData.ticketTime = ReplyColumns.Texts(p, ZovivuDizeroKeys.TicketTime);
        LoadCurrentBetsData.totalBets = ReplyColumns.Numbers(p, ZovivuDizeroKeys.TotalBet);
        LoadCurrentBetsData.gameId = p.GetParamType("gameId") == ParamType.Int ? p.GetInt("gameId") : GameStatics.ZovivuDizeroGameId;
        LoadCurrentBetsData.sessionId = ReplyColumns.Text(p, ZovivuDizeroKeys.SessionId);
        LoadCurrentBetsData.agentId = ReplyColumns.Text(p, ZovivuDizeroKeys.AgentId);
        LoadCurrentBetsData.drawTime = ReplyColumns.Text(p, ZovivuDizeroKeys.DrawTime);
        if (currentBetsParent.IsAlive() && currentBetsTemplate.IsAlive())
        {
            int rows = LoadCurrentBetsData.tickets.Length;
            ReplyColumns.CheckLengths(GetCurrentSessionTickets, rows, (ZovivuDizeroKeys.BetNumbers, LoadCurrentBetsData.betNumber.Length),
                (ZovivuDizeroKeys.BetAmts, LoadCurrentBetsData.betAmount.Length), (ZovivuDizeroKeys.TotalBet, LoadCurrentBetsData.totalBets.Length));
            for (int i = 0; i < rows; i++)
            {
                var node = Node.Clone(currentBetsTemplate, currentBetsParent);
                node.Name = currentBetsTemplate.Name + " " + (i + 1);
                var row = node.GetComponent<TCCurrentBetItemList>()!;
                row.tickets = LoadCurrentBetsData.tickets[i];
                row.setBetString = ReplyColumns.At(LoadCurrentBetsData.betNumber, i);
                row.betAmountString = ReplyColumns.At(LoadCurrentBetsData.betAmount, i);
                row.betNumber = (row.setBetString.Length == 0 ? 0 : row.setBetString.Split(',').Length).ToString(CultureInfo.InvariantCulture);
                double total = ReplyColumns.At(LoadCurrentBetsData.totalBets, i);
                row.betAmount = ReplyColumns.Plain(total);
                row.ticketTime = ReplyColumns.At(LoadCurrentBetsData.ticketTime, i);
                row.totalAmount = total;
                row.gameId = LoadCurrentBetsData.gameId;
                row.agentId = LoadCurrentBetsData.agentId;
                row.sessionId = LoadCurrentBetsData.sessionId;
                row.drawTime = LoadCurrentBetsData.drawTime;
                node.SetActive(true);
            }
        }
        CurrentBetsActiveInactiveButton(false);
    }

    /// <summary>The current-ticket buttons' interactable state; unchanged while bets are locked.</summary>
    public static void CurrentBetsActiveInactiveButton(bool interactable)
    {
        var panel = instance;
        if (!panel.IsAlive() || Timer.Bets.locked) return;
        foreach (var b in new[] { panel.currentBetCancelButton, panel.currentBetReprintButton, panel.currentBetDetails })
            if (b.IsAlive()) b.Interactable = interactable;
    }

    /// <summary>A current ticket selected: it becomes the record of the last placed ticket, to cancel, inspect or reprint.</summary>
    public static void SelectCurrentTicket(TCCurrentBetItemList row)
    {
        OnClearBetsSelected(row.tickets);
        var r = Timer.GameplayServerEvents.LoadBetPlacedData;
        r.agentId = row.agentId;
        r.ticketTime = row.ticketTime;
        r.drawTime = row.drawTime;
        r.gameId = row.gameId;
        r.sessionId = row.sessionId;
        r.ticketId = row.tickets;
        r.item = row.setBetString.Length == 0 ? [] : row.setBetString.Split(',');
        r.points = row.betAmountString.Length == 0 ? [] : row.betAmountString.Split(',').Select(s => ReplyColumns.Number(s, ZovivuDizeroKeys.BetAmts)).ToArray();
        r.totalPoints = row.totalAmount;
        Bets.canClear = false;
        CurrentSelectedBetDataHolder.number = row.betNumber;
        CurrentSelectedBetDataHolder.amount = row.betAmount;
        item.Add(row.sessionId);
        CurrentBetsActiveInactiveButton(true);
    }

    public static void OnClearBetsSelected(string ticketId)
    {
        OnBetSelected?.Invoke(ticketId);
        betTicketId = ticketId;
    }

    public void OnCurrentBetDetailsClick()
    {
        getCurrentBetDetails(1);
        SetCurrentBetObject(false);
    }

    public void OnClickgetCurrentBetDetails(int betType) => getCurrentBetDetails(betType);

    public void getCurrentBetDetails(int betType)
    {
        Highlight(betCurrentDetails, betType - 1);
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.BetsType, betType);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, betTicketId);
        Send(GetCurrentSessionTicketsDetails, p);
    }

    private void HandleCurrentBetsDetails(ParamObject p, RoomInfo? room)
    {
        if (setCurrentBetParent.IsAlive()) ReportItemList.ClearRows(setCurrentBetParent);
        if (!(p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult"))) return;
        LoadCurrentBetDetailsData.betNumbers = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNumbers);
        LoadCurrentBetDetailsData.betAmts = ReplyColumns.Numbers(p, ZovivuDizeroKeys.BetAmts);
        if (!setCurrentBetParent.IsAlive() || !setCurrentBetTemplate.IsAlive()) return;
        for (int i = 0; i < LoadCurrentBetDetailsData.betNumbers.Length; i++)
        {
            var node = Node.Clone(setCurrentBetTemplate, setCurrentBetParent);
            node.Name = setCurrentBetTemplate.Name + " " + (i + 1);
            var row = node.GetComponent<SetCurrentBetItemList>()!;
            row.BetNumber = LoadCurrentBetDetailsData.betNumbers[i];
            row.betAmount = ReplyColumns.Plain(ReplyColumns.At(LoadCurrentBetDetailsData.betAmts, i));
            node.SetActive(true);
        }
    }

    // ------------------------------------------------------------ reprint, cancel

    private void OnCurrentBetReprint_() => OnCurrentBetReprint();

    /// <summary>Writes the selected ticket again and prints it in print mode; a reprint never clears the board.</summary>
    public static void OnCurrentBetReprint()
    {
        if (GameStatics.roomToJoin == "print" && GameStatics.type == "non") Timer.GameplayServerEvents.globalTicketId = "";
        else if (!Client.Services.Printing.ReprintGuard.Allows(canPrint)) return;
        Bets.canClear = false;
        Printing.Printing.instance?.OnTCBetStored();
    }

    public void OnPrintActivate()
    {
        if (!tickMark.IsAlive()) return;
        tickMark.SetActive(!tickMark.ActiveSelf);
        canPrint = tickMark.ActiveSelf;
    }

    public void OnCurrentBetCancel()
    {
        if (currentBetCancelButton.IsAlive()) currentBetCancelButton.Interactable = false;
        OnCancelBets(0);
    }

    public void OnClearAllCurrentBets() => OnCancelBets(1);

    public static void OnCancelBets(int clearAll)
    {
        if (Timer.Bets.locked) return;
        if (clearAll == 1) betTicketId = "";
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.ClearAll, clearAll);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, betTicketId);
        Send(CancelBetForPrint, p);
    }

    // The server refunds a cancelled ticket; the balance shown is the server's, asked for again.
    private void HandleCancelBet(ParamObject p, RoomInfo? room)
    {
        bool cancelled = p.GetParamType(ZovivuDizeroKeys.IsCancel) == ParamType.Bool && p.GetBool(ZovivuDizeroKeys.IsCancel);
        var message = cancelled ? CancelledText : ReplyColumns.Text(p, "message");
        if (message.Length == 0) message = "The bets could not be cancelled.";
        Popup.Show("Warning", message, "OK", () => { });
        if (cancelled) GameHandlers.User.GetUserDetails(MyInfo.clientId, null, e => Log.Warning("Info panel: the balance after a cancel failed: " + e));
        OnCurrentBetClick(CurrentTab);
        getCurrentBets();
    }

    public void OnCancel()
    {
        if (infoParent.IsAlive() && !infoParent.ActiveSelf) infoParent.SetActive(true);
    }

    // ------------------------------------------------------------ claims

    /// <summary>A claim by the typed ticket id, only while claims are open.</summary>
    public void OnClaimClick()
    {
        if (!Timer.GameplayUI.canClaim || !claimText.IsAlive()) return;
        var id = claimText.Value.Trim();
        if (id.Length == 0) return;
        if (id.Length > MaxTicketIdLength)
        {
            Log.Warning($"Info panel: a ticket id of {id.Length} characters is no ticket id; nothing is claimed.");
            claimText.Value = "";
            Popup.Show(ClaimStatusTitle, "That is not a ticket id.", "OK", () => { });
            return;
        }
        if (_claims != null) return;
        SendClaim(id);
    }

    /// <summary>Longest text taken as a ticket id.</summary>
    public const int MaxTicketIdLength = 64;

    private void HandleClaim(ParamObject p, RoomInfo? room)
    {
        if (claimText.IsAlive()) claimText.Value = "";
        bool ok = p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult");
        if (ok) LoadClaim.Fill(p);
        if (_claims is { } batch)
        {
            batch.Answered(ok, ok ? LoadClaim.winAmount : 0, ReplyColumns.Text(p, "message"));
            if (batch.Next() is { } next)
            {
                SendClaim(next);
                return;
            }
            _claims = null;
            isClaimAll = false;
            if (batch.Claimed > 0) AfterClaims();
            Popup.Show(ClaimStatusTitle, batch.Summary(), "OK", () => { });
            return;
        }
        isClaimAll = false;
        if (ok)
        {
            AfterClaims();
            return;
        }
        Popup.Show(ClaimStatusTitle, ReplyColumns.Text(p, "message"), "OK", () => { });
    }

    // A paid claim: the history shows every ticket again, and the balance is the server's.
    private static void AfterClaims()
    {
        GetGameHistory(0);
        GameHandlers.User.GetUserDetails(MyInfo.clientId, (reply, _) => OnUpdateBalance(reply), e => Log.Info("Info panel: the balance after a claim failed: " + e));
    }

    private static void SendClaim(string ticketId)
    {
        var p = new ParamObject();
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutInt("userId", UserId);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, ticketId);
        SFS.CallExtension(GetClaim, p, null, error =>
        {
            if (error != SFS.TimeoutText) return;
            Log.Warning($"Info panel: \"{GetClaim}\" got no reply in {SFS.ExtensionTimeoutSeconds} s; the panel is usable again.");
            _claims = null;
            isClaimAll = false;
            Toast.Show(NoReplyText, 2f);
        });
    }

    private static void OnUpdateBalance(ParamObject reply)
    {
        if (reply.GetParamType("gameStatus") == ParamType.Int && reply.GetInt("gameStatus") == 1) return;
        if (reply.GetParamType(ZovivuDizeroKeys.Real_money) == ParamType.Double) Client.Services.Players.UserStatics.realMoney.Value = reply.GetDouble(ZovivuDizeroKeys.Real_money);
        Timer.GameplayUI.instance_?.OnUserBalanceUpdated();
    }

    public const string NothingToClaimText = "There are no winning tickets to claim.";
    public const string ClaimsClosedText = "Claims open again when the wheels stop.";
    public const string NoBetsToPrintText = "The ticket has no bets to print.";

    /// <summary>The tickets of a claim-all, claimed one after the other; each reply sends the next.</summary>
    private sealed class ClaimBatch(IEnumerable<string> ids)
    {
        private readonly Queue<string> _waiting = new(ids);
        private readonly List<string> _refused = new();
        public int Claimed { get; private set; }
        public double Won { get; private set; }
        public int Count => _waiting.Count;

        public string? Next() => _waiting.Count > 0 ? _waiting.Dequeue() : null;

        public void Answered(bool ok, double won, string message)
        {
            if (ok)
            {
                Claimed++;
                Won += won;
            }
            else _refused.Add(message.Length > 0 ? message : "refused");
        }

        public string Summary()
        {
            var text = Claimed == 1 ? "1 ticket claimed" : Claimed.ToString(CultureInfo.InvariantCulture) + " tickets claimed";
            if (Claimed > 0) text += ", won " + ReplyColumns.Plain(Won);
            if (_refused.Count > 0) text += "; " + _refused.Count.ToString(CultureInfo.InvariantCulture) + " refused: " + string.Join(", ", _refused.Distinct());
            return text + ".";
        }
    }

    private static ClaimBatch? _claims;

    /// <summary>The history tab's claim of the selected row; a row without a win is refused before anything is sent.</summary>
    public void OnClaim()
    {
        if (claimButton.IsAlive()) claimButton.Interactable = false;
        var row = horsehistorItemList.FirstOrDefault();
        if (row == null) return;
        if (row.totalWin == 0)
        {
            Popup.Show("Warning", NoWinningText, "OK", () => { });
            return;
        }
        OnHistoryClaim(row.ticketId);
    }

    /// <summary>Claims every unclaimed winning ticket the history shows.</summary>
    public void OnClaimAll()
    {
        if (claimAllButton.IsAlive()) claimAllButton.Interactable = false;
        isClaimAll = true;
        OnHistoryClaim(ClaimAllMarker);
    }

    public const string ClaimAllMarker = "claim_all";

    /// <summary>
    /// A claim from the history: one ticket by its id, or, for <see cref="ClaimAllMarker"/>, each shown
    /// row whose claim reads "no" and that won, one request after the other. Claims wait, like the typed
    /// claim, until the wheels have stopped.
    /// </summary>
    private void OnHistoryClaim(string ticketId)
    {
        if (!Timer.GameplayUI.canClaim || _claims != null)
        {
            isClaimAll = false;
            Toast.Show(ClaimsClosedText, 1.5f);
            return;
        }
        if (ticketId != ClaimAllMarker)
        {
            if (string.IsNullOrEmpty(ticketId))
            {
                Log.Warning("Info panel: the history row has no ticket id; nothing is claimed.");
                return;
            }
            SendClaim(ticketId);
            return;
        }
        var ids = Rows<ZovivuDizeroHistoryItemList>(historyParent)
            .Where(r => string.Equals(r.claim, "no", StringComparison.OrdinalIgnoreCase) && r.totalWin > 0 && r.ticketId.Length > 0)
            .Select(r => r.ticketId).Distinct().ToList();
        if (ids.Count == 0)
        {
            isClaimAll = false;
            Toast.Show(NothingToClaimText, 1.5f);
            return;
        }
        _claims = new ClaimBatch(ids);
        SendClaim(_claims.Next()!);
    }

    // ------------------------------------------------------------ reprint of a history ticket

    /// <summary>The bets of the ticket being reprinted, gathered kind by kind (1 singles, 2 doubles, 3 triples).</summary>
    private sealed class Reprint(ZovivuDizeroHistoryItemList row)
    {
        public readonly ZovivuDizeroHistoryItemList Row = row;
        public readonly List<string> Numbers = new();
        public readonly List<double> Points = new();
        public int Kind = 1;
    }

    private static Reprint? _reprint;

    /// <summary>
    /// Prints the selected history ticket again: its bets are asked kind by kind ("GetTicketBetInfo" with the
    /// ticket's id), then the ticket file is written from them and printed as a sale's is. A reprint never clears the board.
    /// </summary>
    public void OnReprint()
    {
        var row = horsehistorItemList.FirstOrDefault();
        if (row == null || _reprint != null) return;
        if (GameStatics.roomToJoin == "print" && GameStatics.type == "non") Timer.GameplayServerEvents.globalTicketId = "";
        else if (!Client.Services.Printing.ReprintGuard.Allows(canPrint)) return;
        if (row.ticketId.Length == 0)
        {
            Log.Warning("Info panel: the history row has no ticket id; nothing is reprinted.");
            return;
        }
        _reprint = new Reprint(row);
        if (reprintButton.IsAlive()) reprintButton.Interactable = false;
        LoadingIndicator.instance?.AddProccess(ReprintBusyKey, LoadingIndicator.Hidden);
        AskReprintPart();
    }

    public const string ReprintBusyKey = "Reprinting";

    private static void AskReprintPart()
    {
        var r = _reprint!;
        var p = new ParamObject();
        p.PutInt("userId", UserId);
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutInt(ZovivuDizeroKeys.BetsType, r.Kind);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, r.Row.ticketId);
        SFS.CallExtension(GetTicketBetInfo, p, null, error =>
        {
            if (error != SFS.TimeoutText || _reprint != r) return;
            Log.Warning($"Info panel: the reprint's \"{GetTicketBetInfo}\" got no reply in {SFS.ExtensionTimeoutSeconds} s; nothing is printed.");
            EndReprint();
            Toast.Show(NoReplyText, 2f);
        });
    }

    private static void TakeReprintPart(ParamObject p)
    {
        var r = _reprint!;
        // A kind without bets answers "dbResult" false; that is no failure of the reprint.
        if (p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult"))
        {
            var numbers = ReplyColumns.Texts(p, ZovivuDizeroKeys.BetNumber);
            var amounts = ReplyColumns.Ints(p, ZovivuDizeroKeys.BetAmount);
            ReplyColumns.CheckLengths(GetTicketBetInfo, numbers.Length, (ZovivuDizeroKeys.BetAmount, amounts.Length));
            for (int i = 0; i < numbers.Length; i++)
            {
                r.Numbers.Add(numbers[i]);
                r.Points.Add(i < amounts.Length ? amounts[i] : 0);
            }
        }
        if (++r.Kind <= 3)
        {
            AskReprintPart();
            return;
        }
        EndReprint();
        if (r.Numbers.Count == 0)
        {
            Popup.Show("Warning", NoBetsToPrintText, "OK", () => { });
            return;
        }
        var record = Timer.GameplayServerEvents.LoadBetPlacedData;
        record.agentId = UserId.ToString(CultureInfo.InvariantCulture);
        record.ticketId = r.Row.ticketId;
        record.ticketTime = r.Row.ticketTime;
        record.drawTime = r.Row.drawTime;
        record.sessionId = r.Row.sessionId;
        record.gameId = GameStatics.ZovivuDizeroGameId;
        record.item = r.Numbers.ToArray();
        record.points = r.Points.ToArray();
        record.totalPoints = r.Points.Sum();
        Bets.canClear = false;
        var printer = Printing.Printing.instance;
        if (printer.IsAlive()) printer.OnTCBetStored();
        else Log.Warning("Info panel: the scene has no ticket printer; the ticket is not reprinted.");
    }

    private static void EndReprint()
    {
        _reprint = null;
        LoadingIndicator.instance?.RemoveProccess(ReprintBusyKey);
        var panel = instance;
        if (panel.IsAlive() && panel.reprintButton.IsAlive()) panel.reprintButton.Interactable = horsehistorItemList.Count > 0;
    }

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
        _claims = null;
        _reprint = null;
        moreBtnCount_TC = 0;
        horsehistorItemList.Clear();
        item.Clear();
        OnBetSelected = null;
        OnHistoryItemSelect = null;
    }
}
