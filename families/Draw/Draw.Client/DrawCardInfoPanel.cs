using Contracts.Draw;
using System.Globalization;
using Client.Net;
using Client.Services.Reports;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Draw;

/// <summary>
/// The information window of the card-wheel draw screens: report by dates (the tab it opens on),
/// results of a day, ticket history with paging, details and claims, the current session's tickets
/// with their bets, cancel and reprint, and rules; beside it the last-results strip, the
/// claim-by-ticket field of the printing desk and the overlay that locks betting. The statics are
/// the panel type's own (each screen's panel keeps its own); what differs between the games comes
/// from the panel type (<see cref="IDrawCardInfoPanel"/>) and its <see cref="Follow"/>.
/// </summary>
public abstract class DrawCardInfoPanel<TSelf, THistory, TCurrent, TReport, TResult, TDetails, TLastWin> : DrawInfoPanel<TSelf>, IDrawCardPanelClicks
    where TSelf : DrawCardInfoPanel<TSelf, THistory, TCurrent, TReport, TResult, TDetails, TLastWin>, IDrawCardInfoPanel
    where THistory : DrawHistoryRow<THistory>
    where TCurrent : DrawCurrentTicketRow
    where TReport : DrawReportRow
    where TResult : DrawResultRow
    where TDetails : DrawDetailsRow
    where TLastWin : DrawLastWinSlot
{
    public const int ReportTab = 3, CurrentTicketsTab = 10;
    public const string NoWinningText = "This ticket doesn't have any winning!", UnablePrintText = "Unable to print!";
    public const float ClaimByIdPause = 1.5f;

    public static TSelf? instance_;

    public static readonly List<THistory> horsehistorItemList = new();
    public static bool isClaimAll, sessionStart;
    public static int moreBtnCount;
    public static event Action<THistory>? OnHistoryItemSelect;

    // ------------------------------------------------------------ scene fields

    public Node? infoParent, currentBetPanel, currentBetObject, setCurrentBetObject, currentBetsButton, minimizeButton;
    public Node?[] panels = [], panelButton = [];
    public Node? historyPrefab, historyParent, reportPrefab, reportParent, resultPrfab, resultParent;
    /// <summary>The report's BONUS caption, shown only where the report has its bonus column.</summary>
    public Node? reportBonusHead;
    public Node? currentBetsPrefab, currentBetsParent, detailsPrefab, detailsParent, setCurrentBetprefab, setCurrentBetParent;
    public TLastWin[] lastWinParent = [];
    public Node? moreButton;
    public Button? showAllButton, claimAllButton, claimButton, detailsButton, reprintButton, cancelButton;
    public Button? currentBetCancelButton, currentBetCancelAllButton, currentBetReprintButton, currentBetDetails;
    public Button? infoButton;
    public Node? parentClaimButton;
    public InputField? parentClaimField;

    /// <summary>The overlay that locks betting.</summary>
    public Node? betlockPanel;

    public Node? centreWheelAnim, centreWheelAnim_ten;
    public CalendarGenerator? reportCalenderObject, resultCalenderObject;
    public int selectorDefault;
    public int index = -1;

    private static IInfoPanelGame? Game => TSelf.Game;

    public override void Awake() => instance_ = (TSelf)this;

    public override void OnEnable()
    {
        base.OnEnable();
        instance_ = (TSelf)this;
        isClaimAll = false;
        ActiveInactiveHistoryButton(false);
        CurrentBetsActiveInactiveButton(false);
        moreBtnCount = 0;
        DrawHistoryRow<THistory>.OnGetHorseSessionData += OnHistoryItemList;
        Follow(true);
        Wire(true);
        Shown(centreWheelAnim, false);
        Shown(centreWheelAnim_ten, false);
        Shown(currentBetsButton, false);
        Shown(minimizeButton, false);
        Shown(cancelButton?.Node, false);
        Shown(detailsButton?.Node, true);
        Shown(showAllButton?.Node, true);
        // The ticket controls serve the printing desktop; elsewhere they stay hidden.
        bool tickets = MyInfo.Printtype == "pc_print";
        foreach (var b in new[] { claimAllButton, claimButton, currentBetCancelButton, currentBetReprintButton }) Shown(b?.Node, tickets);
        Shown(reprintButton?.Node, false);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        DrawHistoryRow<THistory>.OnGetHorseSessionData -= OnHistoryItemList;
        Follow(false);
        Wire(false);
    }

    private void Wire(bool on)
    {
        void W(Button? b, Action a)
        {
            if (!b.IsAlive()) return;
            if (on) b!.OnClick.AddListener(a);
            else b!.OnClick.RemoveListener(a);
        }
        W(parentClaimButton?.GetComponent<Button>(), OnClaimIFButton);
        W(showAllButton, OnShowAll);
        W(claimAllButton, OnClaimAll);
        W(detailsButton, OnDetails);
        W(reprintButton, OnReprint);
        W(claimButton, OnClaim);
        W(currentBetDetails, OnCurrentBetDetailsClick);
        W(cancelButton, OnCancel);
        W(currentBetCancelButton, OnCurrentBetCancel);
        W(currentBetCancelAllButton, OnClearAllCurrentBets);
        W(currentBetReprintButton, OnCurrentBetReprint);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    private static void Shown(Node? node, bool on)
    {
        if (node.IsAlive() && node!.ActiveSelf != on) node.SetActive(on);
    }

    private static void Usable(Button? b, bool on)
    {
        if (b.IsAlive()) b!.Interactable = on;
    }

    // ------------------------------------------------------------ window and tabs

    public void EnablePanel()
    {
        Shown(currentBetPanel, index == CurrentTicketsTab);
        for (int i = 0; i < panels.Length; i++) Shown(panels[i], i == index);
        for (int i = 0; i < panelButton.Length; i++) Shown(panelButton[i], i == index);
        if (reportCalenderObject.IsAlive()) reportCalenderObject!.DisableCalender();
        if (resultCalenderObject.IsAlive()) resultCalenderObject!.DisableCalender();
    }

    /// <summary>
    /// Takes the screen's last-results slots and its info button (a tap opens the window); returns the
    /// claim by ticket (laid out before) and the more button, for the screen's bottom bar and scripts.
    /// </summary>
    public (Node? ClaimButton, InputField? Claim, Button? More) Attach(DrawLastWinSlot[] lastWins, Button info)
    {
        lastWinParent = lastWins.Cast<TLastWin>().ToArray();
        infoButton = info;
        info.OnClick.AddListener(OnInfoClick);
        return (parentClaimButton, parentClaimField, moreButton?.GetComponent<Button>());
    }

    public void OnInfoClick()
    {
        index = 1;
        Shown(infoParent, true);
        if (TSelf.InfoOpensHistory)
        {
            index = DrawCardInfoWindow.HistoryIndex;
            Game?.GetGameHistory(1);
        }
        else OnGetReportClick(ReportTab);
        EnablePanel();
    }

    public void OnCancel() => Shown(infoParent, true);

    public void OnCloseInfoPanel()
    {
        RemoveHistoryData();
        Shown(infoParent, false);
    }

    public void OnGetReportClick(int tab)
    {
        // The BONUS caption heads its column only where the report has one, rows or none: a day without a
        // report (its reply fills no rows) shows no empty column's caption either.
        Shown(reportBonusHead, TSelf.ReportBonus);
        TSelf.Dates.ClearTexts();
        index = tab;
        Game?.GetReport();
        EnablePanel();
    }

    public void OnGetReport() => Game?.GetReport();

    public void OGetResultClick(int tab)
    {
        TSelf.Dates.ClearTexts();
        index = tab;
        Game?.GetResult();
        EnablePanel();
    }

    public void OnHistoryClick(int tab)
    {
        TSelf.Dates.ClearTexts();
        index = tab;
        Game?.GetGameHistory(1);
        EnablePanel();
    }

    public void OnRulesButtonClick(int tab)
    {
        index = tab;
        EnablePanel();
    }

    /// <summary>The report and result tab buttons: both start with empty dates.</summary>
    public void OnReportOrResultTab() => TSelf.Dates.ClearTexts();

    public void OnShowAll() => Game?.GetGameHistory(0);

    // ------------------------------------------------------------ lists

    private static void ClearList(Node? parent, Node? keep = null)
    {
        if (!parent.IsAlive()) return;
        for (int i = parent!.ChildCount - 1; i >= 1; i--)
        {
            var child = parent.GetChild(i);
            if (!ReferenceEquals(child, keep)) child.Destroy();
        }
    }

    private static T? Row<T>(Node? prefab, Node? parent) where T : Component
    {
        if (!prefab.IsAlive() || !parent.IsAlive()) return null;
        var row = Node.Clone(prefab!, parent);
        row.SetActive(true);
        return row.GetComponent<T>();
    }

    public static void RemoveHistoryData()
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        if (self!.moreButton.IsAlive())
        {
            self.moreButton!.SetParent(self.Node);
            self.moreButton.SetActive(false);
        }
        ClearList(self.historyParent);
        horsehistorItemList.Clear();
    }

    public static void PopulateHistory()
    {
        var self = instance_;
        var game = Game;
        if (!self.IsAlive() || game == null) return;
        // A further page adds to the rows shown where the game keeps them; otherwise it replaces them.
        if (!(TSelf.MorePageAppends && game.MoreRequested)) RemoveHistoryData();
        var h = game.History;
        for (int i = 0; i < h.sessionId.Length; i++)
        {
            var row = Row<THistory>(self!.historyPrefab, self.historyParent);
            if (row == null) break;
            row.sessionId = h.sessionId[i];
            row.totalBet = ReplyColumns.At(h.totalBet, i);
            row.totalWin = ReplyColumns.At(h.totalWin, i);
            row.claim = ReplyColumns.At(h.claim, i);
            row.winNumber = ReplyColumns.At(h.winNumber, i);
            row.bonus = ReplyColumns.At(h.bonus, i);
            row.drawTime = ReplyColumns.At(h.drawTime, i);
            row.bonusAmount = ReplyColumns.At(h.bonusAmount, i);
            row.ticketTime = ReplyColumns.At(h.ticketTime, i);
            row.ticketId = ReplyColumns.At(h.ticketId, i);
            if (TSelf.HistoryBonus) row.BonusWin = row.bonusAmount;
            row.result = ReplyColumns.Result(row.winNumber, row.bonus);
            // The bonus of a draw still to come is not known yet: its win shows alone.
            row.totalWinBonus = ReplyColumns.Plain(row.totalWin) + (ReplyColumns.Drawn(row.winNumber) ? " (" + row.bonus + ")" : "");
        }
        if (!TSelf.SinglePageHistory && self!.moreButton.IsAlive() && self.historyParent.IsAlive())
        {
            self.moreButton!.SetParent(self.historyParent);
            self.moreButton.SetActive(true);
            self.moreButton.SetSiblingIndex(self.historyParent!.ChildCount - 1);
        }
    }

    public static void ActiveInactiveHistoryButton(bool isActive)
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        foreach (var b in new[] { self!.detailsButton, self.reprintButton, self.claimButton, self.cancelButton }) Usable(b, isActive);
    }

    public static void PopulateReport()
    {
        var self = instance_;
        var game = Game;
        if (!self.IsAlive() || game == null) return;
        ClearList(self!.reportParent);
        self.reportBonusHead?.SetActive(TSelf.ReportBonus);
        var r = game.Report;
        for (int i = 0; i < r.Count; i++)
        {
            var row = Row<TReport>(self.reportPrefab, self.reportParent);
            if (row == null) break;
            row.fromDate = r.fromDate[i];
            row.toDate = ReportRecord.At(r.toDate, i) ?? "";
            row.totalBet = ReportRecord.At(r.totaBets, i) ?? 0;
            // A report without the bonus column counts the bonus in the win: the win is then all the draws paid.
            row.totalWin = (TSelf.ReportBonus ? ReportRecord.At(r.totalWin, i) : r.WinWithBonus(i)) ?? 0;
            row.totalClaim = ReportRecord.At(r.totalClaim, i) ?? 0;
            row.totalCommision = ReportRecord.At(r.totalCommission, i) ?? 0;
            row.ntpPoint = ReportRecord.At(r.ntpPoints, i) ?? 0;
            row.operatorPoint = ReportRecord.At(r.operatorPoints, i) ?? 0;
            if (TSelf.ReportBonus) row.bonusWin = ReportRecord.At(r.bonusPoint, i) ?? 0;
        }
    }

    public static void RemoveResult() => ClearList(instance_?.resultParent);

    public static void PopulateResult()
    {
        var self = instance_;
        var game = Game;
        if (!self.IsAlive() || game == null) return;
        ClearList(self!.resultParent);
        var r = game.Results;
        for (int i = 0; i < r.results.Length; i++)
        {
            var row = Row<TResult>(self.resultPrfab, self.resultParent);
            if (row == null) break;
            row.result = r.results[i];
            row.drawTime = ReplyColumns.At(r.drawTime, i);
        }
    }

    public static void PopulateLastWinNumber()
    {
        var self = instance_;
        var game = Game;
        if (!self.IsAlive() || game == null) return;
        var w = game.LastWins;
        for (int i = 0; i < Math.Min(w.winNumbers.Length, self!.lastWinParent.Length); i++)
        {
            var slot = self.lastWinParent[i];
            if (!slot.IsAlive()) continue;
            slot.winNumber = w.winNumbers[i];
            slot.drawTime = ReplyColumns.At(w.time, i);
            slot.bonus = ReplyColumns.At(w.bonus, i);
            slot.Node.SetActive(true);
        }
    }

    public static void HideAllHistoryItem()
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        foreach (var slot in self!.lastWinParent)
            if (slot.IsAlive()) slot.Node.SetActive(false);
    }

    public static void RemoveCurrentbet() => ClearList(instance_?.currentBetsParent);

    public static void PopulateCurrentBetsData()
    {
        var self = instance_;
        var game = Game;
        if (!self.IsAlive() || game == null) return;
        var c = game.CurrentBets;
        for (int i = 0; i < c.tickets.Length; i++)
        {
            var row = Row<TCurrent>(self!.currentBetsPrefab, self.currentBetsParent);
            if (row == null) break;
            var items = ReplyColumns.At(c.betNumber, i);
            row.tickets = c.tickets[i];
            row.betNumber = (items.Length == 0 ? 0 : items.Split(',').Length).ToString(CultureInfo.InvariantCulture);
            double total = ReplyColumns.At(c.totalBets, i);
            row.betAmount = ReplyColumns.Plain(total);
            row.totalAmount = total;
            row.ticketTime = ReplyColumns.At(c.ticketTime, i);
            row.setBetString = items;
            row.betAmountString = ReplyColumns.At(c.betAmount, i);
            row.gameId = c.gameId;
            row.agentId = c.agentId;
            row.sessionId = c.sessionId;
            row.drawTime = c.drawTime;
        }
        CurrentBetsActiveInactiveButton(false);
    }

    public static void CurrentBetsActiveInactiveButton(bool isActive)
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        Usable(self!.currentBetCancelButton, isActive);
        Usable(self.currentBetReprintButton, isActive);
        Usable(self.currentBetDetails, isActive);
    }

    public static void OnCurrentBetDeleted() => instance_?.OnCurrentBetClick(CurrentTicketsTab);

    public static void DestroyDetailsData() => ClearList(instance_?.detailsParent);

    public static void PopulateDetailsData()
    {
        var self = instance_;
        var game = Game;
        if (!self.IsAlive() || game == null) return;
        var d = game.Details;
        for (int i = 0; i < d.betNumber.Length; i++)
        {
            var row = Row<TDetails>(self!.detailsPrefab, self.detailsParent);
            if (row == null) break;
            row.betNumber = d.betNumber[i];
            row.betAmount = i < d.betAmount.Length ? d.betAmount[i] : 0;
        }
    }

    // ------------------------------------------------------------ history selection and claims

    private void OnHistoryItemList(THistory row) => OnHistoryItemSelect?.Invoke(row);

    public void OnDetails()
    {
        index = TSelf.DetailsTabNow;
        Game?.GetDetails();
        EnablePanel();
    }

    public void OnClaim()
    {
        var game = Game;
        foreach (var row in horsehistorItemList.ToArray())
        {
            if (row.totalWin == 0)
            {
                Popup.Show("Warning", NoWinningText, "OK");
                continue;
            }
            Usable(claimButton, false);
            Usable(claimAllButton, false);
            game?.OnHistoryClaim(row.ticketId);
        }
    }

    public void OnClaimAll()
    {
        Usable(claimAllButton, false);
        isClaimAll = true;
        Game?.OnHistoryClaim(TSelf.ClaimsListed ? ListedClaims() : Contracts.Zaruv.ZaruvCommands.ClaimAll);
    }

    /// <summary>
    /// The ids of the shown history rows still to be claimed (claim "no", a win), bottom row first,
    /// joined with ","; empty when none qualifies.
    /// </summary>
    public static string ListedClaims()
    {
        var parent = instance_?.historyParent;
        if (!parent.IsAlive()) return "";
        var ids = new List<string>();
        for (int i = parent!.ChildCount - 1; i >= 1; i--)
            if (parent.GetChild(i).GetComponent<THistory>() is { } row && row.claim == "no" && row.totalWin != 0 && row.ticketId.Length > 0)
                ids.Add(row.ticketId);
        return string.Join(",", ids);
    }

    /// <summary>The history tab's reprint button does nothing.</summary>
    public void OnReprint() { }

    /// <summary>A claim reply came: the claim buttons are usable again.</summary>
    public static void ClaimAnswered()
    {
        var self = instance_;
        isClaimAll = false;
        if (!self.IsAlive()) return;
        Usable(self!.claimAllButton, true);
        Usable(self.claimButton, true);
    }

    public static void ClaimAllUsable(bool on) => Usable(instance_?.claimAllButton, on);

    public static void MoreUsable(bool on) => Usable(instance_?.moreButton?.GetComponent<Button>() ?? instance_?.moreButton?.GetComponentInChildren<Button>(), on);

    /// <summary>The claim by ticket id of the printing desktop: one request, then the button rests 1.5 s.</summary>
    public void OnClaimIFButton()
    {
        var button = parentClaimButton?.GetComponent<Button>();
        if (button.IsAlive() && !button!.Interactable) return;
        var p = new ParamObject();
        p.PutInt(DrawTableKeys.GameId, MyInfo.gameId);
        p.PutInt(DrawTableKeys.UserId, MyInfo.My_UserID);
        p.PutUtfString(DrawTableKeys.TicketId, parentClaimField?.Value ?? "");
        SFS.SendExtensionRequest(Contracts.Zaruv.ZaruvCommands.GetClaim, p);
        if (!button.IsAlive()) return;
        button!.Interactable = false;
        Delayed.Function(() =>
        {
            if (button.IsAlive()) button.Interactable = true;
        }, ClaimByIdPause);
    }

    // ------------------------------------------------------------ current tickets

    public void OnCurrentTicketsClick() => OnCurrentBetClick(CurrentTicketsTab);

    public void OnCurrentBetClick(int tab)
    {
        index = tab;
        Game?.GetCurrentBets();
        SetCurrentBetObject(true);
        EnablePanel();
    }

    public void SetCurrentBetObject(bool isActive)
    {
        Shown(currentBetObject, isActive);
        Shown(setCurrentBetObject, !isActive);
    }

    public void OnCurrentBetDetailsClick() => SetCurrentBetObject(false);

    public static void OnSetCurrentBet(TCurrent row)
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        var items = row.setBetString.Split(',');
        var amounts = row.betAmountString.Split(',');
        ClearList(self!.setCurrentBetParent);
        for (int k = 0; k < items.Length; k++)
        {
            var bet = Row<SetCurrentBetItemList>(self.setCurrentBetprefab, self.setCurrentBetParent);
            if (bet == null) break;
            bet.BetNumber = items[k];
            bet.betAmount = k < amounts.Length ? ReplyColumns.AmountText(amounts[k], DrawTableKeys.BetAmts) : "";
        }
    }

    public void OnCurrentBetCancel()
    {
        if (TSelf.CancelWaitsForReply) Usable(currentBetCancelButton, false);
        Game?.OnCancelBets(0);
    }

    public void OnClearAllCurrentBets() => Game?.OnCancelBets(1);

    public static void CurrentCancelUsable(bool on) => Usable(instance_?.currentBetCancelButton, on);

    /// <summary>
    /// Reprints the current-ticket row the click put into the game's bet record, unless the game's
    /// print option is off. A row whose amounts are not numbers is not printed.
    /// </summary>
    public static void OnCurrentBetReprint()
    {
        var game = Game;
        if (game == null) return;
        if (!TSelf.CanPrint)
        {
            Popup.Show("Warning", UnablePrintText, "OK");
            return;
        }
        var selected = instance_?.currentBetsParent?.GetComponentsInChildren<TCurrent>(false).FirstOrDefault(r => r.Selected);
        if (selected != null && selected.betAmountString.Split(',').Any(a => !double.TryParse(a, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !double.IsFinite(v)))
        {
            Log.Warning($"Info panel: the ticket {selected.tickets} has the amounts \"{selected.betAmountString}\"; it is not reprinted.");
            Popup.Show("Warning", "This ticket's amounts cannot be read; it is not reprinted.", "OK");
            return;
        }
        game.PrintTicket();
    }

    // ------------------------------------------------------------ lock and wheels

    /// <summary>Betting locked: the overlay up, the claim controls and the info button off, the window closed.</summary>
    public static void LockForDraw()
    {
        var self = instance_;
        if (!self.IsAlive()) return;
        Shown(self!.betlockPanel, true);
        Usable(self.claimButton, false);
        if (self.parentClaimField.IsAlive()) self.parentClaimField!.Interactable = false;
        Shown(self.infoParent, false);
        Usable(self.infoButton, false);
    }

    public static void ShowBetLock(bool on) => Shown(instance_?.betlockPanel, on);

    public void BetLockPanelbtn() => TSelf.LockBets();

    public void OnWheelStarted()
    {
        if (MyInfo.Printtype == "pc_print" && parentClaimButton.IsAlive())
        {
            Usable(parentClaimButton!.GetComponent<Button>(), false);
            if (parentClaimField.IsAlive()) parentClaimField!.Interactable = false;
            Usable(infoButton, false);
        }
        Shown(infoParent, false);
    }

    public void OnSessionStarted()
    {
        if (TSelf.InfoUsableAfterDraw) Usable(infoButton, true);
        sessionStart = false;
        Shown(centreWheelAnim, false);
        Shown(centreWheelAnim_ten, false);
        if (MyInfo.Printtype == "pc_print" && parentClaimButton.IsAlive())
        {
            parentClaimButton!.SetActive(true);
            Usable(parentClaimButton.GetComponent<Button>(), true);
            if (parentClaimField.IsAlive()) parentClaimField!.Interactable = true;
        }
    }

    /// <summary>Follows (or stops following) the game's own events while the panel is shown.</summary>
    protected abstract void Follow(bool on);

    static DrawCardInfoPanel() => StaticResets.Register(typeof(TSelf).FullName!, ResetStatics);

    protected static void ResetStatics()
    {
        instance_ = null;
        horsehistorItemList.Clear();
        isClaimAll = sessionStart = false;
        moreBtnCount = 0;
        OnHistoryItemSelect = null;
    }

    /// <summary>This panel as the card-wheel controller fills and switches it.</summary>
    public static IDrawCardPanel Ops { get; } = new PanelAccess();

    private sealed class PanelAccess : IDrawCardPanel
    {
        private static TSelf? Live => instance_ is { } p && p.IsAlive() ? p : null;

        public bool CloseWindow()
        {
            if (Live is not { infoParent: { ActiveSelf: true } } p) return false;
            // An open date picker closes first, the window on the next press.
            foreach (var picker in new[] { p.reportCalenderObject, p.resultCalenderObject })
                if (picker.IsAlive() && picker!.calendarPanel is { ActiveInHierarchy: true })
                {
                    picker.DisableCalender();
                    return true;
                }
            p.OnCloseInfoPanel();
            return true;
        }

        public void SetSelectorDefault(int chip)
        {
            if (Live is { } p) p.selectorDefault = chip;
        }

        void IDrawCardPanel.ClaimAnswered() => ClaimAnswered();

        public void ClaimAllAnswered()
        {
            isClaimAll = false;
            ClaimAllUsable(true);
        }
        public void RestartPages() => moreBtnCount = 0;
        public void RemoveHistory() => RemoveHistoryData();
        public int NextPage() => ++moreBtnCount;
        void IDrawCardPanel.MoreUsable(bool on) => MoreUsable(on);
        void IDrawCardPanel.ClaimAllUsable(bool on) => ClaimAllUsable(on);
        void IDrawCardPanel.PopulateHistory() => PopulateHistory();
        public void HistoryButton(bool on) => ActiveInactiveHistoryButton(on);
        void IDrawCardPanel.PopulateReport() => PopulateReport();
        void IDrawCardPanel.RemoveResult() => RemoveResult();
        void IDrawCardPanel.PopulateResult() => PopulateResult();
        void IDrawCardPanel.CurrentCancelUsable(bool on) => CurrentCancelUsable(on);
        public void RemoveCurrentBets() => RemoveCurrentbet();
        public void CurrentBetsButton(bool on) => CurrentBetsActiveInactiveButton(on);
        public void PopulateCurrentBets() => PopulateCurrentBetsData();
        public void CurrentBetDeleted() => OnCurrentBetDeleted();
        public void RemoveDetails() => DestroyDetailsData();
        public void PopulateDetails() => PopulateDetailsData();
        public void PopulateLastWins() => PopulateLastWinNumber();
        public void HideLastWins() => HideAllHistoryItem();

        public void DrawMissed()
        {
            ShowBetLock(false);
            Live?.OnSessionStarted();
        }
    }
}

/// <summary>What a card-wheel info panel's game decides.</summary>
/// <summary>The clicks of a card-wheel info panel's own buttons: the window, its history and current-ticket tabs.</summary>
public interface IDrawCardPanelClicks
{
    void OnInfoClick();
    void OnHistoryClick(int tab);
    void OnShowAll();

    /// <summary>Opens the current-tickets tab.</summary>
    void OnCurrentTicketsClick();
}

public interface IDrawCardInfoPanel : IDatedPanel
{
    /// <summary>The game the panel's requests go to.</summary>
    static abstract IInfoPanelGame? Game { get; }

    /// <summary>Whether a further history page adds to the rows shown (else it replaces them).</summary>
    static abstract bool MorePageAppends { get; }

    /// <summary>Whether history rows carry the bonus win.</summary>
    static abstract bool HistoryBonus { get; }

    /// <summary>Whether report rows carry the bonus points.</summary>
    static abstract bool ReportBonus { get; }

    /// <summary>The tab a ticket's details open in.</summary>
    static abstract int DetailsTabNow { get; }

    /// <summary>Whether the cancel button rests until the cancel is answered.</summary>
    static abstract bool CancelWaitsForReply { get; }

    /// <summary>Whether the game's print option is on.</summary>
    static abstract bool CanPrint { get; }

    /// <summary>Whether the info button is usable again once a draw ends.</summary>
    static abstract bool InfoUsableAfterDraw { get; }

    /// <summary>The click on the overlay that locks betting.</summary>
    static abstract void LockBets();

    /// <summary>Whether claim-all names the shown winning tickets (else it asks the server for all of them).</summary>
    static virtual bool ClaimsListed => false;

    /// <summary>Whether the history is one page, its more control left hidden.</summary>
    static virtual bool SinglePageHistory => false;

    /// <summary>Whether the info button opens the window on the player's ticket history (else on today's report).</summary>
    static virtual bool InfoOpensHistory => false;
}
