/*
 * Builds the node tree of the agent's ticket window and wires it to a HorseInfoPanel, which holds
 * the behaviour. Build adds the panel first, because the click handlers capture it, then makes the
 * bet-lock notice, the window, five tab buttons and six pages. A list page repeats one pattern: a
 * header, a scroll list, a template row whose cells go to a row component, and the template and
 * its parent stored on the panel. Pages and tab highlights share one index, so both arrays must
 * stay in step with the constants here and in HorseInfoPanel. The window and its pages are left
 * switched off at the end.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// Builds the Lucky Horse agent panel: the window with its tabs (history, report, current tickets,
/// results, rules and a history ticket's details), their lists with a kept template row each, and
/// the buttons the panel binds.
/// </summary>
public static class HorseInfoWindow
{
    public const string Window = "HorseInfoWindow", Close = "HorseInfoClose", BetLock = "HorseBetLock";
    public const string HistoryTab = "HorseHistoryTab", ReportTab = "HorseReportTab", CurrentTab = "HorseCurrentTab", ResultsTab = "HorseResultsTab", RulesTab = "HorseRulesTab";
    public const string HistoryList = "HorseHistoryList", ReportList = "HorseReportList", CurrentList = "HorseCurrentList", ResultList = "HorseResultList";
    public const string DetailsList = "HorseDetailsList", TicketBetsList = "HorseTicketBetsList", More = "HorseHistoryMore";
    public const string ShowAll = "HorseShowAll", ClaimAll = "HorseClaimAll", Claim = "HorseClaim", Details = "HorseDetails", Reprint = "HorseReprint", Cancel = "HorseCancel";
    public const string CancelTicket = "HorseCancelTicket", CancelAll = "HorseCancelAll", TicketBets = "HorseTicketBets", TicketReprint = "HorseTicketReprint";
    public const string ReportFrom = "HorseReportFromButton", ReportTo = "HorseReportToButton", ReportGet = "HorseReportGet", ResultDate = "HorseResultDateButton";
    public const string ReportCalendar = "HorseReportCalendar", ResultCalendar = "HorseResultCalendar";

    /// <summary>Tab indexes: history, report, current tickets (the panel's 2), results, details (the panel's 4), rules.</summary>
    public const int HistoryIndex = 0, ReportIndex = 1, ResultsIndex = 3, RulesIndex = 5;

    private static readonly Vector2 Size = new(1240, 600), ListSize = new(1200, 330), ListAt = new(0, 5);
    // The calendars open below the tab row, so another tab stays in reach to close them.
    private static readonly Vector2 CalendarAt = new(0, -40);
    private const float TabWidth = 1220, HeadWidth = 1200, RowWidth = 1184;

    /// <summary>
    /// The click is passed as null, so a button made here does nothing until code holding the
    /// returned Button binds it; Build stores each one in a panel field for that. The pivot at the
    /// bottom middle makes x the button's centre line and 12 the height of its lower edge.
    /// </summary>
    private static Button Action(Node parent, string name, string caption, float x, ButtonStyle style = ButtonStyle.Accent)
    {
        var b = Kit.Button(parent, name, caption, new Vector2(150, 40), new Vector2(x, 12), style, null, Kit.Bottom, fontSize: Theme.SmallSize);
        b.Node.Rect.Pivot = new Vector2(0.5f, 0);
        return b;
    }

    /// <summary>
    /// Takes its click at once and returns nothing, since the panel keeps no reference to these
    /// buttons. Size, height and pivot repeat those of Action, so both kinds line up along the foot
    /// of a page.
    /// </summary>
    private static void CalendarButton(Node parent, string name, string caption, float x, System.Action click, ButtonStyle style = ButtonStyle.Secondary) =>
        Kit.Button(parent, name, caption, new Vector2(150, 40), new Vector2(x, 12), style, click, Kit.Bottom, fontSize: Theme.SmallSize).Node.Rect.Pivot = new Vector2(0.5f, 0);

    /// <summary>Builds the panel under <paramref name="root"/>, hidden; its bet-lock notice sits on <paramref name="lockOver"/>, the table's bottom bar.</summary>
    public static HorseInfoPanel Build(Node root, Node lockOver, InputField claimField, Button claimButton, Button infoButton)
    {
        // The panel component sits on a node of its own beside the window. Closing the window
        // therefore leaves the component's node active, and the handlers can go on using it.
        var host = new Node("HorseInfoPanel", root);
        host.Rect.Stretch();
        var panel = host.AddComponent<HorseInfoPanel>();
        panel.parentClaimField = claimField;
        panel.parentClaimButton = claimButton;
        panel.infoButton = infoButton;

        // The notice hangs under lockOver and not under the window, so it can show while the
        // window is closed. Only panel.BetLock switches it after this.
        var lockPanel = Kit.Panel(lockOver, BetLock, new Vector2(580, 70), new Vector2(16, 0), new Vector2(0, 0.5f), PanelStyle.Framed, 34).Node;
        lockPanel.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Label(lockPanel, BetLock + "Text", "BETS LOCKED", Theme.HeadingSize, Theme.Danger, bold: true, wrap: false).Node.Rect.Stretch();
        lockPanel.SetActive(false);
        panel.BetLock = lockPanel;

        var window = Kit.Fill(root, Window);
        Kit.Backdrop(window, Window + "Dim");
        var box = Kit.Panel(window, Window + "Box", Size, Vector2.Zero, Kit.Center).Node;
        Kit.Label(box, Window + "Title", "LUCKY HORSE", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(400, 40), new Vector2(0, -14), Kit.Top);
        // Closing only switches the window node off. Pages, lists and the panel's state stay as
        // they were when it opens again.
        Kit.Button(box, Close, "\u2715", new Vector2(48, 44), new Vector2(-14, -12), ButtonStyle.Danger, () => window.SetActive(false), new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);
        panel.infoParent = window;

        // Slots 0 to 5 follow the tab indexes. Every slot must get a page before the loop at the
        // end, which calls SetActive on each; two indexes with the same value would overwrite one
        // page and leave a null slot.
        var pages = new Node[6];
        // Filled only for pages that have a tab button. The details page has none, so its slot
        // stays null until a placeholder takes it below.
        var highlights = new Node[6];
        (string Name, string Caption, int Index, System.Action Click)[] tabs =
        [
            (HistoryTab, "HISTORY", HistoryIndex, () => panel.OnGetHistory(HistoryIndex)),
            (ReportTab, "REPORT", ReportIndex, () => panel.OnGetReport(ReportIndex)),
            (CurrentTab, "CURRENT TICKETS", HorseInfoPanel.CurrentTab, () => panel.OnGetCurrentBets(HorseInfoPanel.CurrentTab)),
            (ResultsTab, "RESULTS", ResultsIndex, () => panel.OnGetResult(ResultsIndex)),
            (RulesTab, "RULES", RulesIndex, () => panel.OnRulesButton(RulesIndex)),
        ];
        // The left edge of the next tab. HISTORY covers -500 to -350 with its centre at -425, then
        // x moves on by 150 + 10 to -340 for REPORT.
        float x = -500;
        foreach (var (name, caption, index, click) in tabs)
        {
            // A caption of more than 8 characters gets the wide button. CURRENT TICKETS has 15 and
            // takes 220; the other four have at most 7 and take 150.
            float width = caption.Length > 8 ? 220 : 150;
            var tab = Kit.Button(box, name, caption, new Vector2(width, 42), new Vector2(x + width / 2, -64), ButtonStyle.Secondary, click, Kit.Top, fontSize: Theme.SmallSize);
            // The gold bar is a child of its tab button, so it moves and hides with it. It is 20
            // narrower than the tab, which leaves 10 free on either side.
            highlights[index] = Kit.Block(tab.Node, name + "On", new Vector2(width - 20, 4), new Vector2(0, 3), Theme.Gold, 2, Kit.Bottom).Node;
            // The panel also needs this one tab button itself; the others are reached only through
            // their click.
            if (index == HorseInfoPanel.CurrentTab) panel.currentBetsButton = tab;
            x += width + 10;
        }

        // History: tickets with claims, details and further pages.
        var history = pages[HistoryIndex] = DrawCardInfoWindow.Tab(box, "HorseHistoryPanel", TabWidth);
        // The captions, the cell count of 8 in the row template and the field order in the
        // assignment below describe the same columns. A column added or moved in one place must
        // change in the others, or values appear under the wrong caption.
        DrawCardInfoWindow.Header(history, ["TICKET", "SESSION", "PLAY", "WIN", "CLAIM", "RESULT", "DRAW", "TIME"], HeadWidth);
        var (historyScroll, historyRows) = Kit.ScrollList(history, HistoryList, HistoryList + "Rows", ListSize, ListAt);
        var historyRow = DrawCardInfoWindow.RowTemplate(historyRows, "HorseHistoryRow", 8, out var ht, selectable: true, width: RowWidth);
        // The two times break between the date and the time of day, so the eight columns keep clear of each other.
        Kit.FixedHeight(historyRow, 46);
        // Cells 6 and 7 are the DRAW and TIME columns. The height of 44 gives them room for two
        // lines and stays inside the row's fixed 46.
        foreach (var t in new[] { ht[6], ht[7] })
        {
            t.HorizontalOverflow = HorizontalWrapMode.Wrap;
            t.Node.Rect.SizeDelta = new Vector2(t.Node.Rect.SizeDelta.X, 44);
        }
        var hr = historyRow.AddComponent<HorseHistoryItemList>();
        (hr.ticketIdText, hr.sessionIdText, hr.totalBetText, hr.totalWinText, hr.claimText, hr.resultText, hr.drawTimeText, hr.ticketTimeText) =
            (ht[0], ht[1], ht[2], ht[3], ht[4], ht[5], ht[6], ht[7]);
        // Found by name, so this string must match a child of the template row: the row's own name
        // with On added. Renaming the row means changing it here too.
        hr.highlighter = historyRow.Find("HorseHistoryRowOn");
        hr.getSeesionDataButton = historyRow.GetComponent<Button>();
        (panel.historyPrefab, panel.historyParent, panel.historyScrollbar) = (historyRow, historyRows, historyScroll);
        // Made with a null click and hidden; the panel gets the node, not the Button, because it
        // has to show and hide it as well.
        var more = Kit.Button(history, More, "MORE", new Vector2(200, 36), Vector2.Zero, ButtonStyle.Secondary, null, Kit.Center, fontSize: Theme.SmallSize).Node;
        Kit.FixedHeight(more, 36);
        more.SetActive(false);
        panel.moreButton = more;
        // Six buttons of width 150 stand 160 apart from -400 to 400, which leaves gaps of 10 and
        // centres the row on the page.
        panel.showAllButton = Action(history, ShowAll, "SHOW ALL", -400);
        panel.detailsButton = Action(history, Details, "DETAILS", -240);
        panel.claimButton = Action(history, Claim, "CLAIM", -80);
        panel.claimAllButton = Action(history, ClaimAll, "CLAIM ALL", 80);
        panel.reprintButton = Action(history, Reprint, "REPRINT", 240);
        panel.cancelButton = Action(history, Cancel, "BACK", 400, ButtonStyle.Secondary);

        // Report: the period's rows.
        var report = pages[ReportIndex] = DrawCardInfoWindow.Tab(box, "HorseReportPanel", TabWidth);
        DrawCardInfoWindow.Header(report, ["FROM", "TO", "PLAY", "WIN", "CLAIM", "COMMISSION", "NET", "OPERATOR"], HeadWidth);
        // The scrollbar is discarded here, unlike on the other list pages, so the panel has no
        // handle for moving the report list.
        var (_, reportRows) = Kit.ScrollList(report, ReportList, ReportList + "Rows", ListSize, ListAt);
        // Not selectable, so this template gets neither a highlighter nor a row button wired, as
        // the history and current ticket rows do.
        var reportRow = DrawCardInfoWindow.RowTemplate(reportRows, "HorseReportRow", 8, out var rt, width: RowWidth);
        var rr = reportRow.AddComponent<HorseReportItemList>();
        (rr.fromDateText, rr.toDateText, rr.totalBetText, rr.totalWinText, rr.totalClaimText, rr.totalCommisionText, rr.ntpPointText, rr.operatorPointText) =
            (rt[0], rt[1], rt[2], rt[3], rt[4], rt[5], rt[6], rt[7]);
        (panel.reportPrefab, panel.reportParent) = (reportRow, reportRows);
        // The span: each date button sets which end the calendar's pick writes; the calendar only stores it, the search asks.
        var reportPicker = DrawLayouts.AddCalendar(box, CalendarAt, picker => picker.HorseSelectDay);
        // Both calendars come from the same helper, so each gets its own name to be found by. This
        // one hangs under the box and not under the report page: switching the page off does not
        // hide it, and the panel needs the reference to do so.
        reportPicker.Node.Name = ReportCalendar;
        panel.reportCalendarObject = reportPicker;
        CalendarButton(report, ReportFrom, "FROM", -490, () =>
        {
            // The end must be chosen before the calendar opens, because a picked day carries no
            // sign of whether it is the start or the finish of the span.
            panel.OnReportCalenderClick("from");
            reportPicker.OpenCalendar();
        });
        // Starts empty and is written through panel.fromDateText once a day is known.
        panel.fromDateText = Kit.Label(report, "HorseReportFrom", "", Theme.SmallSize, Theme.Text, wrap: false).At(Kit.Bottom, new Vector2(200, 30), new Vector2(-320, 17), Kit.Bottom);
        CalendarButton(report, ReportTo, "TO", -130, () =>
        {
            panel.OnReportCalenderClick("to");
            reportPicker.OpenCalendar();
        });
        panel.toDateText = Kit.Label(report, "HorseReportTo", "", Theme.SmallSize, Theme.Text, wrap: false).At(Kit.Bottom, new Vector2(200, 30), new Vector2(40, 17), Kit.Bottom);
        // As a plain method reference this binds to the OnGetReport without arguments, while the
        // REPORT tab calls the one that takes an index. A change to one of the two does not reach
        // the other.
        CalendarButton(report, ReportGet, "SEARCH", 480, panel.OnGetReport, ButtonStyle.Accent);

        // Current tickets: the session's tickets, or one ticket's bets.
        var current = pages[HorseInfoPanel.CurrentTab] = DrawCardInfoWindow.Tab(box, "HorseCurrentPanel", TabWidth);
        // The page holds two full-size views, the ticket list and one ticket's bets, meant to be
        // shown one at a time. The panel receives both nodes and does the switching.
        var ticketList = Kit.Fill(current, "HorseTicketListView");
        DrawCardInfoWindow.Header(ticketList, ["TICKET", "HORSES", "AMOUNT", "TIME"], HeadWidth);
        var (currentScroll, currentRows) = Kit.ScrollList(ticketList, CurrentList, CurrentList + "Rows", ListSize, ListAt);
        var currentRow = DrawCardInfoWindow.RowTemplate(currentRows, "HorseCurrentRow", 4, out var ct, selectable: true, width: RowWidth);
        var cr = currentRow.AddComponent<CurrentBetsItemList>();
        (cr.ticketsText, cr.betNumberText, cr.betAmountText, cr.ticketTimeText) = (ct[0], ct[1], ct[2], ct[3]);
        cr.highlighter = currentRow.Find("HorseCurrentRowOn");
        cr.ItemButton = currentRow.GetComponent<Button>();
        (panel.currentBetPrefab, panel.currentBetsParent, panel.currentBetsScrollBar) = (currentRow, currentRows, currentScroll);
        panel.setCurrentBetParentObject = ticketList;
        // A common parent for the four ticket buttons, so the panel can show or hide them with one
        // call. As a child of the ticket view it also disappears when the bets view takes over.
        var below = Kit.Box(ticketList, "HorseTicketButtons", new Vector2(1200, 60), Vector2.Zero, Kit.Bottom, Kit.Bottom);
        panel.currentBetObjectButtonBelow = below;
        panel.currentBetDetailsButton = Action(below, TicketBets, "BETS", -300);
        panel.cancelCurrentBetButton = Action(below, CancelTicket, "CANCEL", -100, ButtonStyle.Danger);
        panel.cancelCurrentBetAllButton = Action(below, CancelAll, "CANCEL ALL", 100, ButtonStyle.Danger);
        panel.currentBetReprintButton = Action(below, TicketReprint, "REPRINT", 300);
        var betList = Kit.Fill(current, "HorseTicketBetsView");
        DrawCardInfoWindow.Header(betList, ["HORSE", "AMOUNT"], HeadWidth);
        var (betsScroll, betRows) = Kit.ScrollList(betList, TicketBetsList, TicketBetsList + "Rows", ListSize, ListAt);
        var betRow = DrawCardInfoWindow.RowTemplate(betRows, "HorseTicketBetRow", 2, out var bt, width: RowWidth);
        var br = betRow.AddComponent<HorseSetCurrentBet>();
        (br.betNumberText, br.betAmountText) = (bt[0], bt[1]);
        (panel.setCurrentBetPrefab, panel.setCurrentParent, panel.currentBetsDetailsScrollBar) = (betRow, betRows, betsScroll);
        // Going back is left to the panel's SetCurrentObject, which owns the choice between the
        // two views, instead of switching nodes here.
        Kit.Button(betList, "HorseTicketBetsBack", "BACK", new Vector2(160, 40), new Vector2(0, 12), ButtonStyle.Secondary, () => panel.SetCurrentObject(true), Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);
        // Hidden from the start, so the page first opens on the ticket list.
        betList.SetActive(false);
        panel.setCurrentBetObject = betList;

        var results = pages[ResultsIndex] = DrawCardInfoWindow.Tab(box, "HorseResultsPanel", TabWidth);
        DrawCardInfoWindow.Header(results, ["RESULT", "DRAW TIME"], HeadWidth);
        var (resultScroll, resultRows) = Kit.ScrollList(results, ResultList, ResultList + "Rows", ListSize, ListAt);
        var resultRow = DrawCardInfoWindow.RowTemplate(resultRows, "HorseResultRow", 2, out var st, width: RowWidth);
        var res = resultRow.AddComponent<ResultItemList>();
        (res.resultText, res.drawTimeText) = (st[0], st[1]);
        (panel.resultPrfab, panel.resultParent, panel.resultInfoScrollBar) = (resultRow, resultRows, resultScroll);
        // A day picked here asks for its races at once.
        var resultPicker = DrawLayouts.AddCalendar(box, CalendarAt, picker => picker.HorseResultSelectDay);
        resultPicker.Node.Name = ResultCalendar;
        panel.resultCalendarObject = resultPicker;
        // There is only one date to set, so the button opens the calendar directly, without first
        // choosing an end as the report's buttons do.
        CalendarButton(results, ResultDate, "DATE", -170, resultPicker.OpenCalendar);
        panel.resultDateText = Kit.Label(results, "HorseResultDate", "", Theme.SmallSize, Theme.Text, wrap: false).At(Kit.Bottom, new Vector2(200, 30), new Vector2(10, 17), Kit.Bottom);

        // This page has no tab button; it takes the panel's DetailsTab slot.
        var details = pages[HorseInfoPanel.DetailsTab] = DrawCardInfoWindow.Tab(box, "HorseDetailsPanel", TabWidth);
        DrawCardInfoWindow.Header(details, ["HORSE", "AMOUNT"], HeadWidth);
        var (detailsScroll, detailRows) = Kit.ScrollList(details, DetailsList, DetailsList + "Rows", ListSize, ListAt);
        var detailRow = DrawCardInfoWindow.RowTemplate(detailRows, "HorseDetailsRow", 2, out var dt, width: RowWidth);
        var dr = detailRow.AddComponent<HorseDetailsItemList>();
        (dr.betNumberText, dr.betAmountText) = (dt[0], dt[1]);
        (panel.detailsPrefab, panel.detailsparent, panel.detailsScrollbar) = (detailRow, detailRows, detailsScroll);
        // Back makes the same call as the HISTORY tab, so any change to what that tab does applies
        // here as well.
        Kit.Button(details, "HorseDetailsBack", "BACK", new Vector2(160, 40), new Vector2(0, 12), ButtonStyle.Secondary, () => panel.OnGetHistory(HistoryIndex), Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);

        var rules = pages[RulesIndex] = DrawCardInfoWindow.Tab(box, "HorseRulesPanel", TabWidth);
        // Fixed text from HorseScene.Rules. Nothing on this page is stored on the panel except the
        // page itself.
        Kit.Label(rules, "HorseRulesText", HorseScene.Rules, Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft).At(Kit.Center, new Vector2(960, 400), Vector2.Zero);

        // Added in index order, so infoPanels[i] is the page of tab index i. The lists are
        // appended to, which relies on the panel being new and its lists empty.
        panel.infoPanels.AddRange(pages);
        // The details slot has no highlight. A bare node stands in for it, because leaving it out
        // would shift RULES from 5 to 4 and a null would fail in the loop below.
        panel.infoPanelHighlighter.AddRange(highlights.Select(h => h ?? new Node("NoHighlight", box)));
        foreach (var p in pages) p.SetActive(false);
        foreach (var h in panel.infoPanelHighlighter) h.SetActive(false);
        // Hidden last, when the tree is complete. Whatever opens the window must also choose a
        // page, since none is active at this point.
        window.SetActive(false);
        return panel;
    }
}
