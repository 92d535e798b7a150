/*
 * Shows an agent's tickets, results and commission report: a request goes out per view, the
 * reply's columns are copied into static Load holders, and a template row is cloned per entry.
 * OnEnable registers the reply handlers and button listeners and publishes the panel as instance,
 * through which the static methods reach the screen. Opening a tab sets index_, shows it through
 * EnablePanel and sends its request; the rows appear when the reply arrives. Picking a history row
 * prepares the details request, while picking a current ticket sets betTicketId and fills the last
 * placed ticket's record for cancel and reprint.
 */
using System.Globalization;
using Client.Games.Draw.Tickets;
using Client.Net;
using Client.UI;
using Engine;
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
    /// <summary>
    /// These texts are the command names on the wire, so their spelling must match the server.
    /// Where a command is both sent and listened for, the same constant serves both, which keeps
    /// request and handler together. The trailing underscore avoids a clash with the GetGameHistory
    /// methods.
    /// </summary>
    public const string GetGameHistory_ = "GetGameHistory";
    public const string GetCurrentSessionTickets = "GetCurrentSessionTickets";
    public const string GetCurrentSessionTicketsDetails = "GetCurrentSessionTicketsDetails";
    public const string GetTicketBetInfo = "GetTicketBetInfo";
    public const string CancelBetForPrint = "CancelBetForPrint";
    public const string GetClaim = "GetClaim";
    public const string LeaveRoom = "LeaveRoom";
    public const string GameMaintinance = "GameMaintinance";

    /// <summary>
    /// GetDetails adds this busy key, and HandleDetails or the timeout in Send removes it; all of
    /// them must use the same text.
    /// </summary>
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

    /// <summary>
    /// Set in OnEnable and kept through OnDisable, so it can point to a panel that is no longer
    /// alive. Test it with IsAlive before touching the scene.
    /// </summary>
    public static ZovivuDizeroInfoPanel? instance;

    public static ZovivuDizeroInfoPanel? instance_ => instance;

    /// <summary>
    /// The selected current ticket, sent with the details and cancel requests. Cancelling all
    /// tickets empties it.
    /// </summary>
    public static string betTicketId = "";
    public static string selectedSessionId = "";
    /// <summary>
    /// The tail of the winning number that a bet must equal to be marked. GetDetails sets it before
    /// its request and HandleDetails reads it when the reply comes; -1 marks nothing.
    /// </summary>
    public static int comparableNumber;
    /// <summary>
    /// isMoreBtnClick_TC tells BuildHistory to append the next reply's rows instead of replacing
    /// the list, so it must be set before the request goes out.
    /// </summary>
    public static bool isMoreBtnClick_TC, isClaimAll;
    /// <summary>
    /// The history page last asked for; 0 is the first page.
    /// </summary>
    public static int moreBtnCount_TC;
    /// <summary>
    /// Holds the selected history row, not the whole list: SelectHistoryRow leaves either one row
    /// or none in it.
    /// </summary>
    public static readonly List<ZovivuDizeroHistoryItemList> horsehistorItemList = new();
    public static readonly List<string> item = new();

    public static event Action<string>? OnBetSelected;
    public static event Action<ZovivuDizeroHistoryItemList>? OnHistoryItemSelect;

    // ------------------------------------------------------------ reply records

    public static class LoadGameHistoryData
    {
        /// <summary>
        /// Parallel columns of the last accepted history page: index i in each array belongs to one
        /// ticket. A refused reply leaves them unchanged, and a further page overwrites them while
        /// the rows already built stay on screen.
        /// </summary>
        public static string[] sessionId = [], claim = [], winNumber = [], bonus = [], drawTime = [], ticketTime = [], ticketId = [];
        public static double[] totalBet = [], bonusWin = [], totalWin = [], bonusAmount = [];
    }

    public static class LoadResultData
    {
        public static string[] results = [], drawTime = [];
    }

    public static class LoadCurrentBetsData
    {
        /// <summary>
        /// One entry per ticket, where betNumber and betAmount each pack a ticket's bets into one
        /// comma-separated text. A ticket with "12,45" and "10,20" has 10 on 12 and 20 on 45.
        /// </summary>
        public static string[] tickets = [], betNumber = [], betAmount = [], ticketTime = [];
        public static double[] totalBets = [];
        public static int gameId;
        /// <summary>
        /// These values come once per reply and are copied into each ticket row.
        /// </summary>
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
        /// <summary>
        /// number holds how many bets the selected ticket has, not a bet number, and amount holds
        /// its total; both are display texts.
        /// </summary>
        public static string amount = "", number = "";
    }

    // ------------------------------------------------------------ scene references

    public Node? infoParent, currentBetPanel, currentBetObject, currentBetObjectButtonBelow, setCurrentBetObject, moreButton, tickMark;
    /// <summary>
    /// The position in these arrays is the tab index compared with index_, so reordering them in
    /// the scene changes which tab opens. Empty slots are skipped.
    /// </summary>
    public Node?[] panels = [], panelButton = [];
    /// <summary>
    /// -1 matches no tab; Awake puts it back to that.
    /// </summary>
    public int index_ = -1;
    /// <summary>
    /// Position 0 belongs to bet type 1, position 1 to bet type 2 and so on; Highlight gets betType
    /// - 1.
    /// </summary>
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
        // The tick mark's visibility decides the print flag, so the flag agrees with the screen
        // each time the panel opens.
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
        // Must come before the two calls below: both helpers find the buttons through instance and
        // do nothing without a live one.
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
        // Listeners are taken off with the same button and action pairs that were added. Otherwise
        // each reopening would add a second listener and one click would run its action twice.
        foreach (var (b, a) in _listeners) b.OnClick.RemoveListener(a);
        _listeners.Clear();
        ZovivuDizeroHistoryItemList.OnGetHorseSessionData -= PassOn;
    }

    private readonly List<(Button, Action)> _listeners = new();

    private void Listen(Button? button, Action action)
    {
        // A button missing from the scene is skipped and not recorded, so OnDisable does not meet
        // it either.
        if (!button.IsAlive()) return;
        button.OnClick.AddListener(action);
        _listeners.Add((button, action));
    }

    private static void Shown(Button? b, bool shown)
    {
        if (b.IsAlive()) b.Node.SetActive(shown);
    }

    /// <summary>
    /// A named method rather than a lambda, so that OnDisable unsubscribes the same handler that
    /// OnEnable added.
    /// </summary>
    private static void PassOn(ZovivuDizeroHistoryItemList row) => OnHistoryItemSelect?.Invoke(row);

    // ------------------------------------------------------------ sending

    private static void Send(string command, ParamObject p, string? busyKey = null, string? busyText = null)
    {
        // The busy key goes up before the request does. On a reply, the command's own handler has
        // to remove it; this method takes it away only on a timeout.
        if (busyKey != null) LoadingIndicator.instance?.AddProccess(busyKey, busyText ?? LoadingIndicator.Hidden);
        SFS.CallExtension(command, p, null, error =>
        {
            if (error != SFS.TimeoutText) return;
            Log.Warning($"Info panel: \"{command}\" got no reply in {SFS.ExtensionTimeoutSeconds} s; the panel is usable again.");
            if (busyKey != null) LoadingIndicator.instance?.RemoveProccess(busyKey);
            Toast.Show(NoReplyText, 2f);
        });
    }

    private static int UserId => Timer.UserStatics.userId.Value;

    // ------------------------------------------------------------ history

    /// <summary>The first page of the history: winning tickets only (1) or all (0).</summary>
    public static void GetGameHistory(int isWin)
    {
        // Paging is reset before the request, so that the reply replaces the list. The old rows go
        // at once rather than when the reply arrives.
        isMoreBtnClick_TC = false;
        moreBtnCount_TC = 0;
        var panel = instance;
        if (panel.IsAlive())
        {
            // A refused page switches the more button off, so a fresh history has to switch it on
            // again.
            if (panel.MoreButton is { } more) more.Interactable = true;
            panel.RemoveHistoryData();
        }
        GetGameHistory(isWin, 0);
    }

    /// <summary>
    /// Sends one page request and leaves the paging state alone; the callers set isMoreBtnClick_TC
    /// and moreBtnCount_TC beforehand.
    /// </summary>
    public static void GetGameHistory(int isWin, int moreBtnCount)
    {
        var p = new ParamObject();
        p.PutInt("userId", UserId);
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutInt("isWin", isWin);
        p.PutInt("moreBtnCount", moreBtnCount);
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
            // A refusal ends the paging: the button stays inert until the history is loaded from
            // its first page again. The rows already shown are kept.
            if (MoreButton is { } more) more.Interactable = false;
            if (p.ContainsKey("message")) Toast.Show(ReplyColumns.Text(p, "message"), 1f);
            return;
        }
        LoadGameHistoryData.sessionId = ReplyColumns.Texts(p, "sessionId");
        LoadGameHistoryData.totalBet = ReplyColumns.Numbers(p, "totalBet");
        LoadGameHistoryData.bonusWin = ReplyColumns.Numbers(p, "bonusAmt");
        LoadGameHistoryData.totalWin = ReplyColumns.Numbers(p, "totalWin");
        LoadGameHistoryData.claim = ReplyColumns.Texts(p, "claim");
        LoadGameHistoryData.winNumber = ReplyColumns.Texts(p, "winNumber");
        LoadGameHistoryData.bonus = ReplyColumns.Texts(p, "bonus");
        LoadGameHistoryData.drawTime = ReplyColumns.Texts(p, "drawTime");
        LoadGameHistoryData.ticketTime = ReplyColumns.Texts(p, "ticketTime");
        // Both names refer to the same array, read from "bonusAmt"; changing an element through
        // one changes it for the other.
        LoadGameHistoryData.bonusAmount = LoadGameHistoryData.bonusWin;
        LoadGameHistoryData.ticketId = ReplyColumns.Texts(p, "ticketId");
        BuildHistory();
        // After each accepted page the row buttons are inert until SelectHistoryRow finds a
        // selection.
        HistoryButtons(false);
    }

    private void BuildHistory()
    {
        if (!historyParent.IsAlive() || !historyTemplate.IsAlive()) return;
        // A first page also drops the selection, since the row it referred to is being removed.
        if (!isMoreBtnClick_TC)
        {
            RemoveHistoryData();
            horsehistorItemList.Clear();
        }
        // The session ids set the number of rows, so this column is indexed directly, while the
        // others are read through ReplyColumns.At.
        int rows = LoadGameHistoryData.sessionId.Length;
        ReplyColumns.CheckLengths(GetGameHistory_, rows, ("totalBet", LoadGameHistoryData.totalBet.Length), ("totalWin", LoadGameHistoryData.totalWin.Length),
            ("winNumber", LoadGameHistoryData.winNumber.Length), ("ticketId", LoadGameHistoryData.ticketId.Length));
        bool anyUnclaimed = false;
        for (int i = 0; i < rows; i++)
        {
            var node = Node.Clone(historyTemplate, historyParent);
            // The template counts as the first child: the first clone makes two children and is
            // numbered 1.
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
            // Winning number 257 with bonus 2 reads "257-2".
            row.result = row.winNumber + "-" + row.bonus;
            // One row of this reply with "no", in any letter case, is enough to enable the
            // claim-all button below.
            if (string.Equals(row.claim, "no", StringComparison.OrdinalIgnoreCase)) anyUnclaimed = true;
            node.SetActive(true);
        }
        if (moreButton.IsAlive())
        {
            // New clones land behind the button, so it is moved to the end after each page; on a
            // first page this also brings it back into the list.
            moreButton.SetParent(historyParent);
            moreButton.SetAsLastSibling();
            moreButton.SetActive(true);
        }
        if (claimAllButton.IsAlive()) claimAllButton.Interactable = anyUnclaimed;
    }

    /// <summary>Removes the history rows (the more button leaves the list first).</summary>
    public void RemoveHistoryData()
    {
        // The more button is a single scene node, not a clone, and has to survive the clearing.
        // Once it has been moved out, the parent test fails, so repeated calls do not move it
        // further up the tree.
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
        // The count rises before the request, so the first press asks for page 1. The overload
        // with two arguments is needed here, because the other one would set the count back to 0.
        moreBtnCount_TC++;
        isMoreBtnClick_TC = true;
        GetGameHistory(GameStatics.type == "non" ? 0 : 1, moreBtnCount_TC);
    }

    public static void SelectHistoryRow(ZovivuDizeroHistoryItemList row)
    {
        // Works with the row's state from before the click: an unselected row becomes the only
        // selection, and a row already selected leaves the selection empty, which makes the
        // buttons inert.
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
        // The tab opens with winning tickets only; OnShowAll asks for the rest.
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
        // Bets of type 1, 2 and 3 are compared with the last one, two and three digits of the
        // draw. A winning number of 4257 gives 7, 57 and 257; another bet type keeps the former
        // value.
        if (int.TryParse(win, NumberStyles.Integer, CultureInfo.InvariantCulture, out int drawn))
            comparableNumber = betType switch { 1 => drawn % 10, 2 => drawn % 100, 3 => drawn % 1000, _ => comparableNumber };
        else
        {
            // A session not drawn yet has no number: nothing is flagged as a winner.
            Log.Warning($"Info panel: the ticket's winning number \"{win}\" is not a number (not drawn yet?); no bet is marked as a winner.");
            // A bet number written in plain digits cannot equal -1.
            comparableNumber = -1;
        }
        Highlight(gameHistoryCurrentDetails, betType - 1);
        var p = new ParamObject();
        p.PutInt("userId", UserId);
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutInt("betsType", betType);
        p.PutUtfString("ticketId", selectedSessionId);
        Send(GetTicketBetInfo, p, DetailsBusyKey, LoadingIndicator.Hidden);
    }

    private void HandleDetails(ParamObject p, RoomInfo? room)
    {
        if (detailsParent.IsAlive()) ReportItemList.ClearRows(detailsParent);
        // Removed before the result is checked, so a refused reply frees the panel too.
        LoadingIndicator.instance?.RemoveProccess(DetailsBusyKey);
        // The type is tested before the value is read, so a missing "dbResult", or one that is not
        // a bool, counts as a refusal. The other reply handlers with this test follow the same
        // rule.
        if (!(p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult"))) return;
        LoadDetailsData.betNumber = ReplyColumns.Texts(p, "betNumber");
        LoadDetailsData.betAmount = ReplyColumns.Ints(p, "betAmount");
        if (!detailsParent.IsAlive() || !detailsTemplate.IsAlive()) return;
        ReplyColumns.CheckLengths(GetTicketBetInfo, LoadDetailsData.betNumber.Length, ("betAmount", LoadDetailsData.betAmount.Length));
        for (int i = 0; i < LoadDetailsData.betNumber.Length; i++)
        {
            var node = Node.Clone(detailsTemplate, detailsParent);
            node.Name = detailsTemplate.Name + " " + (i + 1);
            var row = node.GetComponent<TCDetailsItemList1>()!;
            var number = LoadDetailsData.betNumber[i];
            // Numbers are compared as integers: with a tail of 7 the bet "07" matches and is shown
            // as "07(Winner)", keeping its zero. A text that does not parse is shown unchanged.
            row.betNumber = int.TryParse(number, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n == comparableNumber ? number + WinnerMark : number;
            // A bet without an amount in the reply shows 0 instead of failing on the index.
            row.betAmount = i < LoadDetailsData.betAmount.Length ? LoadDetailsData.betAmount[i] : 0;
            node.SetActive(true);
        }
    }

    // ------------------------------------------------------------ results and report

    public void OGetResultClick(int index)
    {
        index_ = index;
        // An empty date makes GetResult take today, so opening the tab forgets a day picked
        // earlier.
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
        // Today's date is written back to the panel's own date, so it stays the chosen day for
        // later requests.
        if (string.IsNullOrEmpty(resultDate)) resultDate = DrawReports.Today;
        var p = new ParamObject();
        p.PutInt("userId", UserId);
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutUtfString("date", resultDate);
        Send(DrawCommands.GetGameResultInfo, p);
    }

    private void HandleResult(ParamObject p, RoomInfo? room)
    {
        // The old rows go before the reply is judged; a refused day therefore shows an empty list,
        // not the results of the day before.
        if (resultParent.IsAlive()) ReportItemList.ClearRows(resultParent);
        if (!(p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult"))) return;
        LoadResultData.results = ReplyColumns.Texts(p, "results");
        LoadResultData.drawTime = ReplyColumns.Texts(p, "drawTime");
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
        // With both ends empty, GetReport uses today for each, so the tab opens on a one-day span.
        reportFromdate = "";
        reportToDate = "";
        index_ = index;
        GetReport();
        EnablePanel();
    }

    /// <summary>
    /// Keeps the dates already picked, unlike OnGetReportClick, which starts over from today.
    /// </summary>
    public void OnGetReport() => GetReport();

    /// <summary>Asks for the report of the panel's span: "GetCommisionDetail" in Zovivu Dizero, "GetGameReport" in the games that share the panel.</summary>
    public static void GetReport()
    {
        // Each end is filled on its own: a chosen start date with no end date runs up to today.
        if (string.IsNullOrEmpty(reportFromdate)) reportFromdate = DrawReports.Today;
        if (string.IsNullOrEmpty(reportToDate)) reportToDate = DrawReports.Today;
        var command = MyInfo.GameName.Contains("Zovivu Dizero", StringComparison.Ordinal) ? DrawCommands.GetCommisionDetail : DrawCommands.GetGameReport;
        DrawReports.GetReport(command, UserId, reportFromdate, reportToDate, GameStatics.ZovivuDizeroGameId,
            LoadReportData, record =>
            {
                // The panel is looked up when the reply arrives, not when the request is sent,
                // because it may have closed or been replaced in between.
                var panel = instance;
                if (panel.IsAlive() && panel.reportParent != null && panel.reportRowTemplate != null)
                    ReportItemList.Fill(panel.reportParent, panel.reportRowTemplate, record, withClaim: true);
            }, error =>
            {
                // This request does not pass through Send, so it has to report its own timeout.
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

    /// <summary>
    /// Reloads the list of current tickets and brings its tab to the front; without a panel nothing
    /// happens.
    /// </summary>
    public static void OnCurrentBetDeleted() => instance?.OnCurrentBetClick(CurrentTab);

    public void OnClickBetType(int betType) => getCurrentBets();

    public static void getCurrentBets() => Send(GetCurrentSessionTickets, new ParamObject());

    /// <summary>
    /// The ticket list with its buttons and the box with one ticket's bets share the tab; showing
    /// one hides the other.
    /// </summary>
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
            // With no rows left there is nothing to cancel, inspect or reprint.
            CurrentBetsActiveInactiveButton(false);
            return;
        }
        LoadCurrentBetsData.tickets = ReplyColumns.Texts(p, "tickets");
        LoadCurrentBetsData.betNumber = ReplyColumns.Texts(p, "betNumbers");
        LoadCurrentBetsData.betAmount = ReplyColumns.Texts(p, "betAmts");
        LoadCurrentBetsData.ticketTime = ReplyColumns.Texts(p, "ticketTime");
        LoadCurrentBetsData.totalBets = ReplyColumns.Numbers(p, "totalBet");
        // If the reply has no int "gameId", this game's own id is used.
        LoadCurrentBetsData.gameId = p.GetParamType("gameId") == ParamType.Int ? p.GetInt("gameId") : GameStatics.ZovivuDizeroGameId;
        LoadCurrentBetsData.sessionId = ReplyColumns.Text(p, "sessionId");
        LoadCurrentBetsData.agentId = ReplyColumns.Text(p, "agentId");
        LoadCurrentBetsData.drawTime = ReplyColumns.Text(p, "drawTime");
        if (currentBetsParent.IsAlive() && currentBetsTemplate.IsAlive())
        {
            int rows = LoadCurrentBetsData.tickets.Length;
            ReplyColumns.CheckLengths(GetCurrentSessionTickets, rows, ("betNumbers", LoadCurrentBetsData.betNumber.Length),
                ("betAmts", LoadCurrentBetsData.betAmount.Length), ("totalBet", LoadCurrentBetsData.totalBets.Length));
            for (int i = 0; i < rows; i++)
            {
                var node = Node.Clone(currentBetsTemplate, currentBetsParent);
                node.Name = currentBetsTemplate.Name + " " + (i + 1);
                var row = node.GetComponent<TCCurrentBetItemList>()!;
                row.tickets = LoadCurrentBetsData.tickets[i];
                row.setBetString = ReplyColumns.At(LoadCurrentBetsData.betNumber, i);
                row.betAmountString = ReplyColumns.At(LoadCurrentBetsData.betAmount, i);
                // Counts the bets: "12,45,7" gives "3". The empty text needs its own case, because
                // splitting it would still yield one entry and count as 1.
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
        // Rebuilt rows carry no selection, so the ticket buttons wait for SelectCurrentTicket.
        CurrentBetsActiveInactiveButton(false);
    }

    /// <summary>The current-ticket buttons' interactable state; unchanged while bets are locked.</summary>
    public static void CurrentBetsActiveInactiveButton(bool interactable)
    {
        var panel = instance;
        // A bet lock freezes the buttons in both directions: they are neither enabled nor disabled
        // until it ends.
        if (!panel.IsAlive() || Timer.Bets.locked) return;
        foreach (var b in new[] { panel.currentBetCancelButton, panel.currentBetReprintButton, panel.currentBetDetails })
            if (b.IsAlive()) b.Interactable = interactable;
    }

    /// <summary>A current ticket selected: it becomes the record of the last placed ticket, to cancel, inspect or reprint.</summary>
    public static void SelectCurrentTicket(TCCurrentBetItemList row)
    {
        // Sets betTicketId first, since the details and cancel requests take their ticket from
        // there and not from the record filled below.
        OnClearBetsSelected(row.tickets);
        var r = Timer.GameplayServerEvents.LoadBetPlacedData;
        r.agentId = row.agentId;
        r.ticketTime = row.ticketTime;
        r.drawTime = row.drawTime;
        r.gameId = row.gameId;
        r.sessionId = row.sessionId;
        r.ticketId = row.tickets;
        // The two lists are split the same way, so item and points stay matched by index. An empty
        // text becomes an empty array, not an array with one blank bet.
        r.item = row.setBetString.Length == 0 ? [] : row.setBetString.Split(',');
        r.points = row.betAmountString.Length == 0 ? [] : row.betAmountString.Split(',').Select(s => ReplyColumns.Number(s, "betAmts")).ToArray();
        r.totalPoints = row.totalAmount;
        // The ticket is only being looked at or reprinted; with the flag off, ClearStoredBets
        // leaves the bets on the board alone.
        Bets.canClear = false;
        CurrentSelectedBetDataHolder.number = row.betNumber;
        CurrentSelectedBetDataHolder.amount = row.betAmount;
        item.Add(row.sessionId);
        CurrentBetsActiveInactiveButton(true);
    }

    public static void OnClearBetsSelected(string ticketId)
    {
        // Subscribers run before the field changes: during the event betTicketId still holds the
        // previous ticket, so they must use the argument.
        OnBetSelected?.Invoke(ticketId);
        betTicketId = ticketId;
    }

    public void OnCurrentBetDetailsClick()
    {
        // The box opens on bet type 1; OnClickgetCurrentBetDetails switches to the others for the
        // same ticket.
        getCurrentBetDetails(1);
        SetCurrentBetObject(false);
    }

    public void OnClickgetCurrentBetDetails(int betType) => getCurrentBetDetails(betType);

    public void getCurrentBetDetails(int betType)
    {
        // The highlight moves at once, before the server answers.
        Highlight(betCurrentDetails, betType - 1);
        var p = new ParamObject();
        p.PutInt("betsType", betType);
        p.PutUtfString("ticketId", betTicketId);
        Send(GetCurrentSessionTicketsDetails, p);
    }

    private void HandleCurrentBetsDetails(ParamObject p, RoomInfo? room)
    {
        // Cleared first, so a refusal does not leave the bets of another ticket or type on screen.
        if (setCurrentBetParent.IsAlive()) ReportItemList.ClearRows(setCurrentBetParent);
        if (!(p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult"))) return;
        LoadCurrentBetDetailsData.betNumbers = ReplyColumns.Texts(p, "betNumbers");
        LoadCurrentBetDetailsData.betAmts = ReplyColumns.Numbers(p, "betAmts");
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
        // In a print room of type "non" the reprint skips the guard and empties globalTicketId;
        // everywhere else ReprintGuard decides from the print flag and can stop it here.
        if (GameStatics.roomToJoin == "print" && GameStatics.type == "non") Timer.GameplayServerEvents.globalTicketId = "";
        else if (!Printing.ReprintGuard.Allows(canPrint)) return;
        Bets.canClear = false;
        // The printer reads the ticket that SelectCurrentTicket stored, so a ticket has to be
        // selected first. Without a printer instance nothing is printed.
        Printing.Printing.instance?.OnTCBetStored();
    }

    public void OnPrintActivate()
    {
        if (!tickMark.IsAlive()) return;
        // The flag is read back from the mark after the toggle, so the two cannot drift apart
        // here.
        tickMark.SetActive(!tickMark.ActiveSelf);
        canPrint = tickMark.ActiveSelf;
    }

    public void OnCurrentBetCancel()
    {
        // Made inert before the request, so a second click does not send the same cancellation
        // again; selecting a ticket enables it once more.
        if (currentBetCancelButton.IsAlive()) currentBetCancelButton.Interactable = false;
        OnCancelBets(0);
    }

    public void OnClearAllCurrentBets() => OnCancelBets(1);

    public static void OnCancelBets(int clearAll)
    {
        if (Timer.Bets.locked) return;
        // The two modes differ in what they send: 1 goes out with an empty ticket id, 0 with the
        // selected ticket's id. While bets are locked neither is sent and the selection is kept.
        if (clearAll == 1) betTicketId = "";
        var p = new ParamObject();
        p.PutInt("clearAll", clearAll);
        p.PutUtfString("ticketId", betTicketId);
        Send(CancelBetForPrint, p);
    }

    // The server refunds a cancelled ticket; the balance shown is the server's, asked for again.
    private void HandleCancelBet(ParamObject p, RoomInfo? room)
    {
        // A missing or wrongly typed "isCancel" counts as not cancelled, and the server's message
        // is shown, or a general one when that is empty.
        bool cancelled = p.GetParamType("isCancel") == ParamType.Bool && p.GetBool("isCancel");
        var message = cancelled ? CancelledText : ReplyColumns.Text(p, "message");
        if (message.Length == 0) message = "The bets could not be cancelled.";
        Popup.Show("Warning", message, "OK", () => { });
        if (cancelled) GameHandlers.User.GetUserDetails(MyInfo.clientId, null, e => Log.Warning("Info panel: the balance after a cancel failed: " + e));
        // The list is loaded again after a refusal too, so the screen shows the tickets the server
        // still holds.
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
        // The length is measured after trimming: 64 characters are still sent, 65 are refused, and
        // the field is emptied for a new try.
        if (id.Length > MaxTicketIdLength)
        {
            Log.Warning($"Info panel: a ticket id of {id.Length} characters is no ticket id; nothing is claimed.");
            claimText.Value = "";
            Popup.Show(ClaimStatusTitle, "That is not a ticket id.", "OK", () => { });
            return;
        }
        var p = new ParamObject();
        p.PutInt("gameId", GameStatics.ZovivuDizeroGameId);
        p.PutInt("userId", UserId);
        p.PutUtfString("ticketId", id);
        Send(GetClaim, p);
    }

    /// <summary>Longest text taken as a ticket id.</summary>
    public const int MaxTicketIdLength = 64;

    private void HandleClaim(ParamObject p, RoomInfo? room)
    {
        isClaimAll = false;
        // The typed id goes whether or not the claim succeeded.
        if (claimText.IsAlive()) claimText.Value = "";
        if (p.GetParamType("dbResult") == ParamType.Bool && p.GetBool("dbResult"))
        {
            // Asks for all tickets, not just winning ones, from the first page, so that the
            // claimed state on the rows is refreshed.
            GetGameHistory(0);
            LoadClaim.Fill(p);
            // The new balance is asked for separately; a failure there is only logged and does not
            // undo the claim.
            GameHandlers.User.GetUserDetails(MyInfo.clientId, (reply, _) => OnUpdateBalance(reply), e => Log.Info("Info panel: the balance after a claim failed: " + e));
            return;
        }
        Popup.Show(ClaimStatusTitle, ReplyColumns.Text(p, "message"), "OK", () => { });
    }

    private static void OnUpdateBalance(ParamObject reply)
    {
        // A "gameStatus" of 1 ends the update: neither the stored money nor the shown balance is
        // touched.
        if (reply.GetParamType("gameStatus") == ParamType.Int && reply.GetInt("gameStatus") == 1) return;
        // Only a double is taken over; otherwise the old amount stays and the display is still
        // refreshed.
        if (reply.GetParamType("real_money") == ParamType.Double) Timer.UserStatics.realMoney.Value = reply.GetDouble("real_money");
        Timer.GameplayUI.instance_?.OnUserBalanceUpdated();
    }

    /// <summary>The history tab's claim of the selected row: a row without a win is refused; the claim itself goes by ticket id.</summary>
    public void OnClaim()
    {
        // Inert from the first click, even when the claim is refused; selecting a row enables it
        // again.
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

    public void OnClaimAll()
    {
        // BuildHistory enables the button again when a later history reply holds an unclaimed row.
        if (claimAllButton.IsAlive()) claimAllButton.Interactable = false;
        isClaimAll = true;
        OnHistoryClaim("claim_all");
    }

    // The history tab's claims send nothing: the one claim that reaches the server is the typed ticket id.
    private static void OnHistoryClaim(string ticketId) => Log.Info($"Info panel: the history claim of \"{ticketId}\" goes by the typed ticket id.");

    public void OnReprint() => Log.Info("Info panel: a history ticket is reprinted from the current tickets.");

    // ------------------------------------------------------------ maintenance, exit

    private void HandleGameMaintenance(ParamObject p, RoomInfo? room)
    {
        var text = ReplyColumns.Text(p, "gameMaintinanceStatus");
        // The text is set before the popup is shown, and it is also stored with the game's server
        // events for code outside this panel.
        if (maintenancePopUpMsg.IsAlive()) maintenancePopUpMsg.Value = text;
        if (maintenancePopUp.IsAlive()) maintenancePopUp.SetActive(true);
        Timer.GameplayServerEvents.maintenancePopUpMsg = text;
    }

    public void OnExitToLobby() =>
        Popup.Show(ExitTitle, ExitText, "NO", () => { }, "YES", () =>
        {
            // The server is told before the room is left. The lobby opens only in the success
            // callback, so a failed leave keeps the player in the game.
            SFS.SendExtensionRequest(LeaveRoom, new ParamObject());
            SFS.LeaveRoom(SFS.currentRoom, () =>
            {
                Log.Info("Info panel: the room is left; back to the lobby.");
                GameKeyLoad.Open("lobby");
            }, e => Log.Warning("Info panel: the room could not be left: " + e));
        });

    // ------------------------------------------------------------ tabs

    /// <summary>Shows the tab <see cref="index_"/> and its button; closes both calendars.</summary>
    public void EnablePanel()
    {
        // The current-tickets panel has its own field besides the panels array and is switched by
        // its tab number, 10.
        if (currentBetPanel.IsAlive()) currentBetPanel.SetActive(index_ == CurrentTab);
        for (int i = 0; i < panels.Length; i++)
            if (panels[i].IsAlive()) panels[i]!.SetActive(i == index_);
        // With index_ at -1, or at a number past the end, each button node here is hidden.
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
            // A button without a graphic is skipped and the rest are still coloured. A position
            // outside the array, such as -1 for bet type 0, leaves them all in the secondary
            // colour.
            if (!b.IsAlive() || b.TargetGraphic == null) continue;
            b.TargetGraphic.Color = i == position ? Theme.Accent : Theme.Secondary;
        }
    }

    /// <summary>Clears the stored bets when their flag is on, and then the board, without refund (the ticket was sold).</summary>
    public static void ClearStoredBets()
    {
        // Clear reports whether the flag allowed it; the board is emptied only then, so the store
        // and the board are cleared together or not at all.
        if (Bets.Clear()) Timer.Bets.ClearBetsOnBetPlaced();
    }

    /// <summary>
    /// Returns the static state to its start values. It also drops the subscribers of both events
    /// and forgets the panel, so listeners must subscribe again and static calls find no screen
    /// until the next OnEnable.
    /// </summary>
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
        moreBtnCount_TC = 0;
        horsehistorItemList.Clear();
        item.Clear();
        OnBetSelected = null;
        OnHistoryItemSelect = null;
        CurrentSelectedBetDataHolder.amount = CurrentSelectedBetDataHolder.number = "";
        ZovivuDizeroHistoryItemList.ResetForTests();
    }
}
