/*
 * Shows the tabs of the panel and builds their lists. A tab method sets the static index, sends
 * its request through HorseGameplayServerEvents where the tab has data, and calls
 * InfoPanelActivator to show that tab. The static Populate methods later read the reply kept in
 * HorseGameplayServerEvents and clone one row per entry; like the Remove methods, they act on the
 * live panel in instance_ and do nothing without one. PopulateHistory empties its own list unless
 * more rows were asked for, but the report, result, current bets and details lists are only added
 * to, so their Remove or Destroy method has to run first.
 */
using System.Globalization;
using Contracts.Draw;
using Client.Net;
using Client.Services.Reports;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// The ticket and agent panel of the Lucky Horse table: tabs for the ticket history (claim, claim all,
/// show all, details), the commission report, the day's results, the current session's tickets
/// (their bets, cancel, cancel all, reprint) and the rules. It asks the controller, which fills the
/// lists through the operations here when the replies come. Locked during the race and the bet lock.
/// </summary>
public sealed class HorseInfoPanel : DrawInfoPanel<HorseInfoPanel>, IDatedPanel
{
    public const string NoWinningText = "This ticket doesn't have any winning!", PrintWarningTitle = "Warining", UnableToPrintText = "Unable to print!";

    /// <summary>The tab of the current tickets, and of a history ticket's details.</summary>
    public const int CurrentTab = 2, DetailsTab = 4;

    public static PanelDates Dates { get; } = new();

    public static HorseInfoPanel? instance_;
    /// <summary>
    /// Position of the open tab in infoPanels and infoPanelHighlighter, or -1 until one is chosen.
    /// Being static, it outlives the panel being disabled.
    /// </summary>
    public static int index = -1;
    /// <summary>
    /// Holds the selected history row and nothing else: a row's click empties the list before it
    /// adds itself, so the count is 0 or 1.
    /// </summary>
    public static readonly List<HorseHistoryItemList> horsehistorItemList = new();
    public static string ticketId = "";
    public static bool isClaimAll;
    public static int moreButtonCount_Horse;
    /// <summary>
    /// Passes a history row's click on to the enabled rows, which listen here and each set their
    /// own highlight.
    /// </summary>
    public static event Action<HorseHistoryItemList>? OnItemSelect;

    public static string reportFromDate
    {
        get => Dates.reportFromdate;
        set => Dates.reportFromdate = value;
    }

    // ------------------------------------------------------------ scene references

    public Node? infoParent, BetLock, moreButton, setCurrentBetObject, setCurrentBetParentObject, currentBetObjectButtonBelow;
    /// <summary>
    /// Both lists follow the tab numbers, so an entry moved in one has to be moved in the other,
    /// and in CurrentTab and DetailsTab if it is theirs.
    /// </summary>
    public readonly List<Node> infoPanels = new(), infoPanelHighlighter = new();
    public Button? showAllButton, claimAllButton, detailsButton, reprintButton, claimButton, cancelButton, minimizeButton;
    public Button? cancelCurrentBetButton, cancelCurrentBetAllButton, currentBetDetailsButton, currentBetReprintButton, infoButton, currentBetsButton;
    public Button? parentClaimButton;
    public InputField? parentClaimField;
    public Node? historyPrefab, historyParent, reportPrefab, reportParent, resultPrfab, resultParent, currentBetPrefab, currentBetsParent;
    public Node? detailsPrefab, detailsparent, setCurrentBetPrefab, setCurrentParent;
    public ScrollRect? historyScrollbar, resultInfoScrollBar, currentBetsScrollBar, currentBetsDetailsScrollBar, detailsScrollbar;
    public CalendarGenerator? reportCalendarObject, resultCalendarObject;

    /// <summary>
    /// Treats a destroyed panel as null, so a reply that arrives after the panel is gone is dropped
    /// by the static methods instead of touching dead nodes.
    /// </summary>
    private static HorseInfoPanel? Panel => instance_.IsAlive() ? instance_ : null;

    public override void OnEnable()
    {
        base.OnEnable();
        HorseBets.betsObject.Empty();
        isClaimAll = false;
        // Has to be set before the two button calls below: they are static and find the panel
        // through instance_, so earlier they would change nothing here.
        instance_ = this;
        moreButtonCount_Horse = 0;
        TimeToStartAnim.startRacetrack += OnRaceStarted;
        HorseHistoryItemList.OnItemSelected += OnHistoryItemSelected;
        HorseGameplayServerEvents.sessionStarted += OnSessionStarted;
        OnHistoryActiveInactiveButton(false);
        OnCurrentBetActiveButton(false);
        foreach (var (b, a) in Handlers()) b?.OnClick.AddListener(a);
        HorseGameUI.Show(detailsButton?.Node, true);
        HorseGameUI.Show(showAllButton?.Node, true);
        HorseGameUI.Show(minimizeButton?.Node, false);
        HorseGameUI.Show(cancelButton?.Node, false);
        HorseGameUI.Show(currentBetsButton?.Node, false);
        // Hides the claim, reprint and cancel buttons as nodes, which is separate from their being
        // interactable. They stay hidden until ButtonEnabler or DisableAllPrintElement is called
        // with true.
        ButtonEnabler(false);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        TimeToStartAnim.startRacetrack -= OnRaceStarted;
        HorseHistoryItemList.OnItemSelected -= OnHistoryItemSelected;
        HorseGameplayServerEvents.sessionStarted -= OnSessionStarted;
        foreach (var (b, a) in Handlers()) b?.OnClick.RemoveListener(a);
        // Another panel may have taken over instance_ in its own OnEnable; the check keeps this
        // one from wiping that registration.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    private (Button?, Action)[]? _handlers;

    /// <summary>
    /// Built once, on the first OnEnable, and then reused, so OnDisable removes exactly the pairs
    /// that were added. The button fields must be assigned before that first call, since a button
    /// set later is not picked up.
    /// </summary>
    private (Button?, Action)[] Handlers() => _handlers ??=
    [
        (showAllButton, OnShowAll), (claimAllButton, OnClaimAll), (detailsButton, OnDetails), (reprintButton, OnReprint), (claimButton, OnClaim),
        (cancelButton, OnCancel), (cancelCurrentBetButton, OnCancelCurrentBet), (cancelCurrentBetAllButton, OnCancelAllCurrentBet),
        (currentBetDetailsButton, OnCurrentBetDetailClick), (currentBetReprintButton, CurrentBetReprintButton),
    ];

    private static void Interactable(Button? b, bool on)
    {
        if (b.IsAlive()) b!.Interactable = on;
    }

    // ------------------------------------------------------------ tabs

    public void InfoPanelActivator()
    {
        // With no tab chosen the panels are left as they are. Otherwise exactly the entry equal to
        // index is shown: with index 4 and five panels the last one appears, while with four
        // panels all of them would be hidden.
        if (index == -1)
        {
            Log.Info("unable to get index!");
            return;
        }
        for (int i = 0; i < infoPanels.Count; i++) HorseGameUI.Show(infoPanels[i], i == index);
        for (int i = 0; i < infoPanelHighlighter.Count; i++) HorseGameUI.Show(infoPanelHighlighter[i], i == index);
        // Switching tabs closes both calendars, so one opened on the report or result tab does not
        // stay over the next.
        if (reportCalendarObject.IsAlive()) reportCalendarObject!.DisableCalender();
        if (resultCalendarObject.IsAlive()) resultCalendarObject!.DisableCalender();
    }

    /// <summary>
    /// Differs from OnGetHistory in also showing infoParent, which OnRaceStarted hides. The history
    /// is requested whichever tab number comes in.
    /// </summary>
    public void OnInfoClick(int tab)
    {
        index = tab;
        HorseGameUI.Show(infoParent, true);
        HorseGameplayServerEvents.GetGameHistory(1);
        InfoPanelActivator();
    }

    public void OnGetHistory(int tab)
    {
        index = tab;
        HorseGameplayServerEvents.GetGameHistory(1);
        InfoPanelActivator();
    }

    /// <summary>
    /// Sends 0 where opening the history tab sends 1, and leaves index alone, so the visible tab
    /// does not change.
    /// </summary>
    public void OnShowAll()
    {
        HorseGameplayServerEvents.GetGameHistory(0);
        Log.Info("show all");
    }

    public void OnGetReport(int tab)
    {
        index = tab;
        // Opening the tab drops dates picked earlier, and does so before the request goes out. The
        // overload without a parameter keeps the dates, so it repeats the request for the period
        // already chosen.
        reportFromdate = reportToDate = "";
        HorseGameplayServerEvents.GetReport();
        InfoPanelActivator();
    }

    public void OnGetReport() => HorseGameplayServerEvents.GetReport();

    public void OnReportCalenderClick(string type) => calenderType = type;

    public void OnGetResult(int tab)
    {
        index = tab;
        resultDate = "";
        HorseGameplayServerEvents.GetResult();
        InfoPanelActivator();
    }

    public void OnRulesButton(int tab)
    {
        index = tab;
        InfoPanelActivator();
    }

    public void OnGetCurrentBets(int tab)
    {
        index = tab;
        // Returns to the ticket list first, because the tab may have been left showing one
        // ticket's bets.
        SetCurrentObject(true);
        HorseGameplayServerEvents.GetCurrentBets();
        InfoPanelActivator();
    }

    /// <summary>
    /// Switches the current bets tab between two views: true shows the ticket list with its buttons
    /// below, false shows the bets of one ticket.
    /// </summary>
    public void SetCurrentObject(bool list)
    {
        HorseGameUI.Show(setCurrentBetObject, !list);
        HorseGameUI.Show(currentBetObjectButtonBelow, list);
        HorseGameUI.Show(setCurrentBetParentObject, list);
    }

    /// <summary>
    /// Needs no request: clicking the ticket's row has already filled these lines through
    /// OnSetCurrentBet.
    /// </summary>
    public void OnCurrentBetDetailClick() => SetCurrentObject(false);

    public void OnDetails()
    {
        index = DetailsTab;
        HorseGameplayServerEvents.GetDetails();
        InfoPanelActivator();
        Log.Info("OnDetails");
    }

    public void OnClaim()
    {
        // Disabled before anything is sent, so a second click cannot repeat the claim. Selecting a
        // history row enables it again through OnHistoryActiveInactiveButton.
        Interactable(claimButton, false);
        var row = horsehistorItemList.FirstOrDefault();
        if (row == null) return;
        // A ticket with totalWin 0 gets the popup and no request is sent; one with 250 is claimed
        // by its ticketId.
        if (row.totalWin != 0) HorseGameplayServerEvents.OnHistoryClaim(row.ticketId);
        else Popup.Show(HorseGameplayServerEvents.WarningTitle, NoWinningText, "OK");
    }

    public void OnClaimAll()
    {
        // Raised before the command goes out, so it is already true for whatever the call runs. In
        // this class it returns to false in OnEnable and in the static reset.
        isClaimAll = true;
        HorseGameplayServerEvents.OnHistoryClaim(Contracts.LuckyHorse.HorseCommands.ClaimAll);
    }

    public void OnCancelCurrentBet()
    {
        // Blocks a second cancel until a ticket row is clicked again, which calls
        // OnCurrentBetActiveButton with true. The argument 0 below separates this request from
        // cancel all, which sends 1.
        Interactable(cancelCurrentBetButton, false);
        HorseGameplayServerEvents.OnClearBets(0);
    }

    public void OnCancelAllCurrentBet()
    {
        Interactable(cancelCurrentBetButton, false);
        HorseGameplayServerEvents.OnClearBets(1);
    }

    public void CurrentBetReprintButton()
    {
        if (HorseGameUI.canPrint)
        {
            HorseGameplayServerEvents.OnPrint();
            Log.Info("betReprintbutton");
        }
        else Popup.Show(PrintWarningTitle, UnableToPrintText, "OK");
    }

    public void OnReprint() => Log.Info("OnReprint");

    public void OnCancel() => HorseGameUI.Show(infoParent, true);

    /// <summary>
    /// Closes the panel and blocks the controls that lead to it or to a claim. OnSessionStarted
    /// gives the controls back but does not reopen the panel; the player does that through
    /// OnInfoClick.
    /// </summary>
    public void OnRaceStarted()
    {
        Interactable(infoButton, false);
        Interactable(parentClaimButton, false);
        if (parentClaimField.IsAlive()) parentClaimField!.Interactable = false;
        HorseGameUI.Show(infoParent, false);
    }

    public void OnSessionStarted()
    {
        Interactable(infoButton, true);
        Interactable(parentClaimButton, true);
        if (parentClaimField.IsAlive()) parentClaimField!.Interactable = true;
    }

    /// <summary>
    /// Second step of a history click: the row raises its static OnItemSelected, and this relays it
    /// as OnItemSelect, to which the rows are subscribed. Without the relay no highlight would
    /// change.
    /// </summary>
    private void OnHistoryItemSelected(HorseHistoryItemList row) => OnItemSelect?.Invoke(row);

    public void ButtonEnabler(bool on)
    {
        foreach (var b in new[] { claimAllButton, claimButton, reprintButton, cancelCurrentBetButton, currentBetReprintButton })
            HorseGameUI.Show(b?.Node, on);
    }

    /// <summary>
    /// The argument works the other way from the name: true shows the buttons and false hides them.
    /// The cancel button is hidden in both cases.
    /// </summary>
    public void DisableAllPrintElement(bool on)
    {
        HorseGameUI.Show(currentBetsButton?.Node, on);
        HorseGameUI.Show(showAllButton?.Node, on);
        HorseGameUI.Show(cancelButton?.Node, false);
        ButtonEnabler(on);
    }

    // ------------------------------------------------------------ fills

    /// <summary>Destroys a list's children from the last down to the second; the first (its header or template) stays.</summary>
    public static void Clear(Node? parent, Node? keep = null)
    {
        if (!parent.IsAlive()) return;
        // Counting down keeps the remaining indexes valid even if Destroy detaches a child at
        // once. With four children, 3, 2 and 1 are visited and 0 is never reached, so each list
        // parent needs a first child that may stay.
        for (int i = parent!.ChildCount - 1; i >= 1; i--)
        {
            var child = parent.GetChild(i);
            if (!ReferenceEquals(child, keep)) child.Destroy();
        }
    }

    /// <summary>
    /// Gives null when the prefab or parent is missing or destroyed, or when the clone has no T.
    /// Callers then leave their loop, since the next copy would fail in the same way. The clone is
    /// activated here so that an inactive template still yields a visible row.
    /// </summary>
    private static T? Copy<T>(Node? prefab, Node? parent) where T : Component
    {
        if (!prefab.IsAlive() || !parent.IsAlive()) return null;
        var node = Node.Clone(prefab!, parent);
        node.SetActive(true);
        return node.GetComponent<T>();
    }

    private static void Top(ScrollRect? bar)
    {
        if (bar.IsAlive()) bar!.VerticalNormalizedPosition = 1;
    }

    /// <summary>
    /// Disabling the button also scrolls the history to the top; enabling it leaves the scroll
    /// position alone.
    /// </summary>
    public static void SetMoreButton(bool interactable)
    {
        var b = Panel?.moreButton?.GetComponent<Button>();
        if (b.IsAlive()) b!.Interactable = interactable;
        if (!interactable) Top(Panel?.historyScrollbar);
    }

    public static void RemoveHistortData()
    {
        if (Panel is not { } p) return;
        // The button sits among the history rows as their last child, so it must be moved out to
        // the panel's node before Clear, which would otherwise destroy it with them.
        if (p.moreButton.IsAlive())
        {
            p.moreButton!.SetActive(false);
            p.moreButton.SetParent(p.Node);
        }
        Clear(p.historyParent);
        // The selected row has just been destroyed with the others, so the selection must not go
        // on pointing at it.
        horsehistorItemList.Clear();
    }

    public static void PopulateHistory()
    {
        if (Panel is not { } p) return;
        Top(p.historyScrollbar);
        // After a click on the more button the old rows stay and the new ones are added below; any
        // other reply rebuilds the list.
        if (!HorseGameplayServerEvents.isMoreButtonClick_Horse) RemoveHistortData();
        var h = HorseGameplayServerEvents.LoadGameHistoryData;
        var horses = HorseGameplayServerEvents.historyHorseName;
        // The sessionId column decides the number of rows; the other columns are read at the same
        // position k.
        for (int k = 0; k < h.sessionId.Length; k++)
        {
            var row = Copy<HorseHistoryItemList>(p.historyPrefab, p.historyParent);
            if (row == null) break;
            row.sessionId = h.sessionId[k];
            row.totalBet = ReplyColumns.At(h.totalBet, k);
            row.totalWin = ReplyColumns.At(h.totalWin, k);
            row.claim = ReplyColumns.At(h.claim, k);
            row.winNumber = ReplyColumns.At(h.winNumber, k);
            row.bonus = ReplyColumns.At(h.bonus, k);
            row.drawTime = ReplyColumns.At(h.drawTime, k);
            row.bonusAmount = ReplyColumns.At(h.bonusAmount, k);
            row.ticketTime = ReplyColumns.At(h.ticketTime, k);
            row.ticketId = ReplyColumns.At(h.ticketId, k);
            var horse = ReplyColumns.At(horses, k);
            // Uses winNumber and bonus, so it has to follow their assignments. Horse "A" with
            // winNumber "5" and bonus "2" gives "A (5) - 2"; with an empty name the whole result
            // stays empty.
            row.result = horse.Length > 0 ? horse + " (" + row.winNumber + ") - " + row.bonus : "";
        }
        if (p.moreButton.IsAlive())
        {
            // Put back only after the rows are in place. It was either moved out by
            // RemoveHistortData or now stands between the old and the new rows, and must end up
            // below them all.
            p.moreButton!.SetActive(true);
            p.moreButton.SetParent(p.historyParent!);
            p.moreButton.SetAsLastSibling();
        }
    }

    public static void RemoveReposrtData() => Clear(Panel?.reportParent);

    public static void PopulateReport()
    {
        if (Panel is not { } p) return;
        var r = HorseGameplayServerEvents.LoadReportData;
        for (int k = 0; k < r.fromDate.Length; k++)
        {
            var row = Copy<HorseReportItemList>(p.reportPrefab, p.reportParent);
            if (row == null) break;
            row.fromDate = r.fromDate[k];
            row.toDate = ReplyColumns.At(r.toDate, k);
            row.totalBet = ReplyColumns.At(r.totaBets, k);
            // Claim totals come as texts; one that came empty keeps the template's text.
            var claim = r.totalClaimText != null ? ReplyColumns.At(r.totalClaimText, k) : k < r.totalClaim.Length ? RowLabel.Num(r.totalClaim[k]) : "";
            // The numeric totalClaim column counts only when the reply has no totalClaimText at
            // all; an empty text does not fall back to it. A row past the end of the numbers also
            // gives an empty claim.
            if (claim.Length > 0) row.totalClaim = claim;
            // The report has no bonus column: a race's bonus counts in the win, all that the races paid.
            row.totalWin = r.WinWithBonus(k) ?? 0;
            row.totalCommision = ReplyColumns.At(r.totalCommission, k);
            row.ntpPoint = ReplyColumns.At(r.ntpPoints, k);
            row.operatorPoint = ReplyColumns.At(r.operatorPoints, k);
        }
    }

    public static void RemoveResultData() => Clear(Panel?.resultParent);

    public static void PopulateResult()
    {
        if (Panel is not { } p) return;
        Top(p.resultInfoScrollBar);
        var r = HorseGameplayServerEvents.LoadResultData;
        for (int k = 0; k < r.results.Length; k++)
        {
            var row = Copy<ResultItemList>(p.resultPrfab, p.resultParent);
            if (row == null) break;
            row.result = r.results[k];
            row.drawTime = ReplyColumns.At(r.drawTime, k);
        }
    }

    public static void RemoveCurrentBetsData()
    {
        if (Panel is not { } p) return;
        Clear(p.currentBetsParent);
        Top(p.currentBetsScrollBar);
        Top(p.currentBetsDetailsScrollBar);
    }

    public static void PopulateCurrentBets()
    {
        if (Panel is not { } p) return;
        Top(p.currentBetsScrollBar);
        Top(p.currentBetsDetailsScrollBar);
        var c = HorseGameplayServerEvents.LoadCurrentSessionTickets;
        var names = HorseGameplayServerEvents.currentHorseName;
        for (int k = 0; k < c.tickets.Length; k++)
        {
            var row = Copy<CurrentBetsItemList>(p.currentBetPrefab, p.currentBetsParent);
            if (row == null) break;
            var numbers = ReplyColumns.At(c.betNumber, k);
            row.tickets = c.tickets[k];
            // The row shows how many numbers were bet, not which: a ticket on three numbers gets
            // "3". The numbers themselves go into setBetNumberString for OnSetCurrentBet.
            row.betNumber = HorseGameplayServerEvents.Split(numbers).Length.ToString(CultureInfo.InvariantCulture);
            // This is the ticket's total, from the same column as totatlBet. The amounts per
            // number are kept as one string in setCurrentBetAmountString.
            row.betAmount = ReplyColumns.At(c.totalBets, k).ToString(CultureInfo.InvariantCulture);
            row.setBetNumberString = numbers;
            row.setCurrentBetAmountString = ReplyColumns.At(c.betAmount, k);
            row.ticketTime = ReplyColumns.At(c.ticketTime, k);
            row.totatlBet = ReplyColumns.At(c.totalBets, k);
            row.agentId = c.agentId;
            row.drawTime = c.drawTime;
            row.horseName = ReplyColumns.At(names, k);
        }
        // The new rows start unselected, so the list of clicked items is emptied and the ticket
        // buttons are disabled to match.
        HorseGameplayServerEvents.item.Clear();
        OnCurrentBetActiveButton(false);
    }

    /// <summary>
    /// Called by a ticket row's click. It splits the row's numbers, amounts and horse names and
    /// pairs them by position, one line per number, after removing the previous ticket's lines.
    /// </summary>
    public static void OnSetCurrentBet(CurrentBetsItemList row)
    {
        Log.Info("c.setBetNumberString : " + row.setBetNumberString);
        Log.Info("c.betAmount: " + row.betAmount);
        if (Panel is not { } p) return;
        var numbers = HorseGameplayServerEvents.Split(row.setBetNumberString);
        var amounts = HorseGameplayServerEvents.Split(row.setCurrentBetAmountString);
        var names = HorseGameplayServerEvents.Split(row.horseName);
        Clear(p.setCurrentParent);
        for (int k = 0; k < numbers.Length; k++)
        {
            var line = Copy<HorseSetCurrentBet>(p.setCurrentBetPrefab, p.setCurrentParent);
            if (line == null) break;
            line.betNumber = numbers[k] + " " + ReplyColumns.At(names, k);
            // With numbers 3 and 7 but a single amount, the line for 7 gets an empty amount
            // instead of an index error.
            line.betAmount = k < amounts.Length ? ReplyColumns.AmountText(amounts[k], DrawTableKeys.BetAmts) : "";
        }
    }

    public static void DestroyDetailsData()
    {
        if (Panel is not { } p) return;
        Clear(p.detailsparent);
        Top(p.detailsScrollbar);
    }

    public static void PopulateDetails()
    {
        if (Panel is not { } p) return;
        Top(p.detailsScrollbar);
        var d = HorseGameplayServerEvents.LoadDetailsData;
        var horses = HorseGameplayServerEvents.LoadHorseDetailData.horseNumber;
        for (int k = 0; k < d.betNumber.Length; k++)
        {
            var row = Copy<HorseDetailsItemList>(p.detailsPrefab, p.detailsparent);
            if (row == null) break;
            // horseNumber and horseName are parallel arrays: with numbers 4 and 9, bet "9" is
            // found at 1 and shown with horseName[1]. A bet that is not an integer, or not among
            // the numbers, leaves betNumber unset, so the row keeps the prefab's text.
            if (int.TryParse(d.betNumber[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && Array.IndexOf(horses, n) is var i and >= 0)
                row.betNumber = d.betNumber[k] + " " + HorseGameplayServerEvents.LoadHorseDetailData.horseName[i];
            row.betAmount = k < d.betAmount.Length ? d.betAmount[k] : 0;
        }
    }

    /// <summary>
    /// Called with true when a history row becomes selected and with false when it is deselected,
    /// as these four buttons act on a chosen ticket.
    /// </summary>
    public static void OnHistoryActiveInactiveButton(bool on)
    {
        Log.Debug(" -------------------------- ");
        if (Panel is not { } p) return;
        foreach (var b in new[] { p.claimButton, p.cancelButton, p.detailsButton, p.reprintButton }) Interactable(b, on);
    }

    public static void OnCurrentBetActiveButton(bool on)
    {
        // While betsLock is set the call is ignored in both directions, so even a request to
        // disable leaves the buttons as they were.
        if (HorseBets.betsLock || Panel is not { } p) return;
        foreach (var b in new[] { p.cancelCurrentBetButton, p.currentBetReprintButton, p.currentBetDetailsButton }) Interactable(b, on);
    }

    /// <summary>
    /// Reloads the list instead of removing one row: OnGetCurrentBets asks for the tickets again
    /// and also switches the panel to that tab.
    /// </summary>
    public static void OnCurrentBetDeleted() => Panel?.OnGetCurrentBets(CurrentTab);

    /// <summary>
    /// Runs once, on first use of the class, and registers how to bring its static state back to
    /// the starting values, dropping OnItemSelect's subscribers too. A new static field that must
    /// not survive a reset has to be added here.
    /// </summary>
    static HorseInfoPanel() => StaticResets.Register(typeof(HorseInfoPanel).FullName!, () =>
    {
        instance_ = null;
        index = -1;
        horsehistorItemList.Clear();
        ticketId = "";
        isClaimAll = false;
        moreButtonCount_Horse = 0;
        OnItemSelect = null;
    });
}
