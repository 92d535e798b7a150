/*
 * Builds the whole ticket window in code and hands its pieces to one AmericanRouletteInfoPanel,
 * whose methods answer the clicks. Build makes the frame and the tabs, then one view after
 * another, storing each view in an array slot that the panel's tab constants name. Each list is
 * made the same way: a row template gets a row component, its text cells are bound to that
 * component by position, and the panel receives the list's content node and the template to copy.
 * Calendar builds the date pickers for the results and report views. At the end the views, the
 * window, the pickers and the maintenance notice are hidden.
 */
using System.Numerics;
using Client.Services.Reports;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using static Client.UI.Kit.TicketListKit;

namespace Client.Games.Roulette;

/// <summary>
/// Builds the ticket panel on a timer roulette table from the UI kit: the info button, and a
/// window with four tabs (current tickets, results, history, report), the bets of a chosen
/// ticket, the typed claim, the print switch, the exit and the maintenance notice.
/// </summary>
public static class AmericanRoulettePanelScene
{
    /// <summary>
    /// Node names, some also used as stems for others, such as "TicketWindowDim". CalendarPanel
    /// only appears behind a picker's prefix, as in "ResultRouletteCalendarPanel". The tab names
    /// here are texts; the members of the same name on AmericanRouletteInfoPanel are indexes into
    /// the view array, so the class name in front matters.
    /// </summary>
    public const string InfoButton = "InfoButton", Window = "TicketWindow", Close = "TicketWindowClose", CurrentTab = "TabCurrent", NoTickets = "TicketsNone",
        ResultsTab = "TabResults", HistoryTab = "TabHistory", ReportTab = "TabReport", HistoryRows = "HistoryRows", HistoryRow = "HistoryRow",
        TicketRows = "TicketRows", TicketRow = "TicketRow", TicketBetRows = "TicketBetRows", TicketBetRow = "TicketBetRow",
        DetailRows = "DetailRows", DetailRow = "DetailRow", ResultRows = "ResultRows", ResultRow = "ResultRow", ReportRows = "ReportRows",
        ReportRow = "ReportRow", ShowAll = "HistoryShowAll", Details = "HistoryDetails", Claim = "HistoryClaim", ClaimAll = "HistoryClaimAll",
        HistoryReprint = "HistoryReprint", Cancel = "TicketCancel", CancelAll = "TicketCancelAll", TicketDetails = "TicketDetails",
        Reprint = "TicketReprint", TicketsBack = "TicketBetsBack", DetailsBack = "DetailsBack", ClaimField = "ClaimField",
        ClaimButton = "ClaimButton", PrintToggle = "PrintToggle", TickMark = "PrintTick", Exit = "PanelExit", Maintenance = "PanelMaintenance",
        ResultDateButton = "ResultDateButton", FromButton = "ReportFromButton", ToButton = "ReportToButton", CalendarPanel = "RouletteCalendarPanel";

    /// <summary>The name of a day cell of a picker: its prefix, week row and column, both from 1.</summary>
    public static string Cell(string picker, int week, int column) => $"{picker}Week{week}Day{column}";

    /// <summary>
    /// The prefix keeps the two sets of type buttons apart: "DetailsType1" belongs to a history
    /// ticket and "TicketBetsType1" to a current one.
    /// </summary>
    public static string TypeButton(string prefix, int betType) => prefix + "Type" + betType;

    /// <summary>
    /// The parts inside are placed by fixed numbers that rest on this size. The ticket area runs
    /// from 66 to 516 below the top and the claim row from 546 to 606, so a lower box would make
    /// them overlap.
    /// </summary>
    private static readonly Vector2 Size = new(1100, 620);

    /// <summary>
    /// Expects the table's history panel to be under root already, since the info button is placed
    /// relative to it. Returns the panel with its window closed.
    /// </summary>
    public static AmericanRouletteInfoPanel Build(Node root)
    {
        var holder = Kit.Canvas("TicketCanvas", 20);
        holder.SetParent(root);
        // The component is added before any widget because the click handlers below bind to its
        // methods; its fields are filled as the widgets come into being.
        var panel = holder.AddComponent<AmericanRouletteInfoPanel>();
        // The reprint goes through the draw games' print layer, whose printer the table carries.
        Client.Services.Printing.SoldTickets.AttachPrinter(Client.Services.Printing.TicketFile.AmericanRoulette, new Node("TicketPrinter", holder));
        // The button stands on the table, under its history, notices and leave question, which cover it as they cover the
        // board; only the window it opens stands over them all.
        var open = Kit.Button(root, InfoButton, "TICKETS", new Vector2(140, 44), new Vector2(-20, -124), ButtonStyle.Accent, panel.OnInfoClick, new Vector2(1, 1), fontSize: 18);
        // With pivot and anchor both at the top right, the offset (-20, -124) is measured between
        // the two corners, so the button's right edge lies 20 inside root's.
        open.Node.Rect.Pivot = new Vector2(1, 1);
        // Taking the history panel's index puts the button just before it among root's children.
        // If no such panel is found, the button keeps the place it was created at.
        if (root.Find(RouletteTimer.RouletteHistoryPanel.Panel) is { } tableHistory) open.Node.SetSiblingIndex(tableHistory.SiblingIndex);

        var window = Kit.Fill(holder, Window);
        Kit.Backdrop(window, Window + "Dim");
        var box = Kit.Panel(window, Window + "Box", Size, Vector2.Zero).Node;
        // This is the full window, not just the box, so showing or hiding it takes the dimmed
        // backdrop along.
        panel.infoParent = window;
        Kit.Label(box, Window + "Title", "TICKETS", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(200, 44), new Vector2(24, -10), new Vector2(0, 1));
        Kit.Button(box, Close, "\u2715", new Vector2(44, 44), new Vector2(-12, -10), ButtonStyle.Danger, panel.CloseInfo, new Vector2(1, 1))
            .Node.Rect.Pivot = new Vector2(1, 1);
        // The close button takes up 12 to 56 from the right edge, so the offset of 66 leaves a gap
        // of 10 between the two.
        var exit = Kit.Button(box, Exit, "EXIT", new Vector2(100, 44), new Vector2(-66, -10), ButtonStyle.Danger, panel.OnExitToLobby, new Vector2(1, 1), fontSize: 17);
        exit.Node.Rect.Pivot = new Vector2(1, 1);

        var strip = box.AddComponent<AmericanRoulettInfoButtons>();
        // The order counts: ChangeButton paints the chosen tab with entry 0 and the others with
        // entry 1. The strip's relatedPanel is not filled here, so as built it only colours
        // buttons.
        strip.images = [Theme.Accent, Theme.Secondary];
        panel.tabStrip = strip;
        // Holds the view index of each tab, in the same left to right order as the tabs array
        // below. A new tab needs an entry in both, and a view in the slot it names.
        panel.tabViews = [AmericanRouletteInfoPanel.CurrentTab, AmericanRouletteInfoPanel.ResultsTab, AmericanRouletteInfoPanel.HistoryTab, AmericanRouletteInfoPanel.ReportTab];
        var tabs = new (string Name, string Caption, Action Click)[]
        {
            (CurrentTab, "CURRENT", () => panel.OnCurrentBetClick(AmericanRouletteInfoPanel.CurrentTab)),
            (ResultsTab, "RESULTS", () => panel.OGetResultClick(AmericanRouletteInfoPanel.ResultsTab)),
            (HistoryTab, "HISTORY", () => panel.OnHistoryClick(AmericanRouletteInfoPanel.HistoryTab)),
            (ReportTab, "REPORT", () => panel.OnGetReportClick(AmericanRouletteInfoPanel.ReportTab)),
        };
        // ChangeButton compares positions in this array with the index it is given, so a button's
        // place here must equal its place in the strip.
        strip.button = new Image?[tabs.Length];
        for (int t = 0; t < tabs.Length; t++)
        {
            // The tabs start at 240, 390, 540 and 690, and the last ends at 830. EXIT begins at
            // 934, so a fifth tab at this spacing (840 to 980) would run into it.
            var b = Kit.Button(box, tabs[t].Name, tabs[t].Caption, new Vector2(140, 40), new Vector2(240 + 150 * t, -12), ButtonStyle.Secondary,
                tabs[t].Click, new Vector2(0, 1), fontSize: 17);
            b.Node.Rect.Pivot = new Vector2(0, 1);
            // The cast gives null if the button's graphic is not an Image; ChangeButton passes
            // over such an entry.
            strip.button[t] = b.TargetGraphic as Image;
        }

        var area = Kit.Box(box, "TicketArea", new Vector2(1060, 450), new Vector2(0, -66), Kit.Top, Kit.Top);
        // Slots are addressed by the panel's own constants, which must stay below this length. A
        // slot that gets no view stays null, and the hiding loop at the end allows for that.
        var panels = new Node?[11];

        // History
        var history = Kit.Fill(area, "HistoryPanel");
        panels[AmericanRouletteInfoPanel.HistoryTab] = history;
        // Captions and widths run in parallel, one width for each column. The widths here add up
        // to 980 of the 1060 available.
        var (historyContent, historyTemplate, _) = List(history, HistoryRows, HistoryRow, new Vector2(1060, 390),
            ["Ticket", "Session", "Ticket time", "Draw time", "Bet", "Win", "Result", "Claim"], [150, 110, 170, 170, 90, 90, 110, 90]);
        var hrow = historyTemplate.AddComponent<AmericanRouletteHistoryItemList>();
        // The cells are bound by position, 0 for Ticket up to 7 for Claim, so moving a column
        // above means moving its field here too, or values land under the wrong caption.
        var ht = Texts(historyTemplate);
        (hrow.ticketIdText, hrow.sessionIdText, hrow.ticketTimeText, hrow.drawTimeText, hrow.totalBetText, hrow.totalWinText, hrow.resultText, hrow.claimText) =
            (ht[0], ht[1], ht[2], ht[3], ht[4], ht[5], ht[6], ht[7]);
        // The row's OnSelectItem reads this node's active state to decide: the clicked row lights
        // up if it was dark and goes dark if it was lit, while the other rows go dark.
        hrow.highlighter = Highlighter(historyTemplate);
        // No handler is attached here, because the row adds its own listener in OnEnable and
        // removes it in OnDisable.
        hrow.getSeesionDataButton = RowButton(historyTemplate);
        panel.historyParent = historyContent;
        // The template stays in the list as child 0. RoulettePanelColumns.ClearRows spares that
        // child, and AddRow counts from it, so the first copy is named "HistoryRow 1".
        panel.historyPrefab = historyTemplate;
        // This button and the four after it are handed over without a click handler, unlike the
        // DATE and BACK buttons, which get theirs here.
        panel.showAllButton = Bottom(history, ShowAll, "SHOW ALL", 0, ButtonStyle.Secondary);
        panel.detailsButton = Bottom(history, Details, "DETAILS", 160, ButtonStyle.Primary);
        panel.claimButton = Bottom(history, Claim, "CLAIM", 320, ButtonStyle.Primary);
        panel.claimAllButton = Bottom(history, ClaimAll, "CLAIM ALL", 480, ButtonStyle.Accent);
        panel.reprintButton = Bottom(history, HistoryReprint, "REPRINT", 640, ButtonStyle.Secondary);

        // Results
        var results = Kit.Fill(area, "ResultsPanel");
        panels[AmericanRouletteInfoPanel.ResultsTab] = results;
        var (resultContent, resultTemplate, _) = List(results, ResultRows, ResultRow, new Vector2(1060, 390), ["Result", "Draw time"], [300, 400]);
        // A result row gets neither a highlighter nor a button, so it cannot be chosen.
        var srow = resultTemplate.AddComponent<AmericanRouletteResultItemList>();
        var st = Texts(resultTemplate);
        (srow.resultText, srow.drawTimeText) = (st[0], st[1]);
        panel.resultParent = resultContent;
        panel.resultPrfab = resultTemplate;
        panel.resultDateText = Kit.Label(results, "ResultDate", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(200, 40), new Vector2(170, 6), new Vector2(0, 0));
        // The picker hangs on the box rather than on the results view, so hiding that view does
        // not hide an open calendar. The lambda chooses which of the picker's own methods receives
        // the day, as one class serves both calendars.
        var resultPicker = Calendar(box, "Result", picker => picker.AmericcanRouletteResultSelectDay);
        panel.resultCalenderObject = resultPicker;
        Bottom(results, ResultDateButton, "DATE", 0, ButtonStyle.Secondary).OnClick.AddListener(resultPicker.OpenCalendar);

        // Bets of a history ticket
        var details = Kit.Fill(area, "DetailsPanel");
        panels[AmericanRouletteInfoPanel.DetailsTab] = details;
        panel.gameHistoryCurrentDetails = TypeButtons(details, "Details", panel.OnDetailsButtonClick);
        // The list starts 50 lower and is 50 shorter than the 390 of the other lists, which leaves
        // room for the bet type buttons above it.
        var (detailContent, detailTemplate, _) = List(details, DetailRows, DetailRow, new Vector2(1060, 340), ["Bet", "Points"], [400, 300], top: -50);
        var drow = detailTemplate.AddComponent<AmericanRouletteDetailsItemList>();
        var dt = Texts(detailTemplate);
        (drow.betNumberText, drow.betAmountText) = (dt[0], dt[1]);
        panel.detailsParent = detailContent;
        panel.detailsPrefab = detailTemplate;
        // BACK runs the same handler as the HISTORY tab instead of merely switching views, so
        // whatever that handler does happens again on return.
        Bottom(details, DetailsBack, "BACK", 0, ButtonStyle.Secondary).OnClick.AddListener(() => panel.OnHistoryClick(AmericanRouletteInfoPanel.HistoryTab));

        // Report
        var report = Kit.Fill(area, "ReportPanel");
        panels[AmericanRouletteInfoPanel.ReportTab] = report;
        var (reportContent, reportTemplate, _) = List(report, ReportRows, ReportRow, new Vector2(1060, 390),
            ["From", "To", "Sales", "Win", "Bonus", "Commission", "NTP", "Operator", "Claim"], [130, 130, 110, 100, 90, 130, 90, 120, 100]);
        // RouletteReportRow.Set writes nine values by position, two dates and then seven numbers,
        // so the columns above must keep that order. With fewer cells than values, the surplus
        // values are not shown.
        reportTemplate.AddComponent<RouletteReportRow>().cells = Texts(reportTemplate);
        panel.reportParent = reportContent;
        panel.reportPrefab = reportTemplate;
        panel.fromDateText = Kit.Label(report, "ReportFromDate", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(140, 40), new Vector2(160, 6), new Vector2(0, 0));
        panel.toDateText = Kit.Label(report, "ReportToDate", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(140, 40), new Vector2(470, 6), new Vector2(0, 0));
        // One picker serves both the from and the to date.
        var reportPicker = Calendar(box, "Report", picker => picker.AmericanRouletteReportSelectDay);
        panel.reportCalenderObject = reportPicker;
        Bottom(report, FromButton, "FROM", 0, ButtonStyle.Secondary).OnClick.AddListener(() =>
        {
            // The date being chosen is named before the calendar opens, because the picker itself
            // is the same for both buttons.
            AmericanRouletteInfoPanel.OnReportCalenderTypeSelect("from");
            reportPicker.OpenCalendar();
        });
        Bottom(report, ToButton, "TO", 310, ButtonStyle.Secondary).OnClick.AddListener(() =>
        {
            AmericanRouletteInfoPanel.OnReportCalenderTypeSelect("to");
            reportPicker.OpenCalendar();
        });

        // Current tickets: the list with its buttons, or the bets of the chosen one.
        var current = Kit.Fill(area, "TicketsPanel");
        panels[AmericanRouletteInfoPanel.CurrentTab] = current;
        // The tab holds two alternating nodes, this list and the bets of one ticket, which the
        // panel receives separately.
        var listObject = Kit.Fill(current, "TicketList");
        panel.currentBetObject = listObject;
        var (ticketContent, ticketTemplate, ticketScroll) = List(listObject, TicketRows, TicketRow, new Vector2(1060, 390),
            ["Ticket", "Bets", "Points", "Ticket time", "Total"], [220, 100, 120, 260, 120]);
        // On a click this row passes its ticket to OnClearBetsSelected and itself to OnReprint,
        // copies its bet numbers and amounts into the panel's shared holder, then calls
        // CurrentBetsActiveInactiveButton(true).
        var trow = ticketTemplate.AddComponent<AmericanRouletteCurrentBetItemList>();
        var tt = Texts(ticketTemplate);
        (trow.ticketsText, trow.betNumbersText, trow.betAmountText, trow.ticketTimeText, trow.totalBetsText) = (tt[0], tt[1], tt[2], tt[3], tt[4]);
        trow.highlighter = Highlighter(ticketTemplate);
        trow.itemButton = RowButton(ticketTemplate);
        panel.currentBetsParent = ticketContent;
        panel.currentBetsPrefab = ticketTemplate;
        panel.currentBetsScrollbar = ticketScroll;
        panel.noCurrentTickets = Kit.Label(listObject, NoTickets, AmericanRouletteInfoPanel.NoCurrentTicketsText, Theme.BodySize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(500, 40), Vector2.Zero).Node;
        panel.noCurrentTickets.SetActive(false);
        // The button row is a child of the tab, not of the ticket list, so hiding the list leaves
        // it visible; the panel gets it as a field of its own.
        var below = Kit.Box(current, "TicketButtons", new Vector2(1060, 50), Vector2.Zero, Kit.Bottom, Kit.Bottom);
        panel.currentBetObjectButtonBelow = below;
        // Positions are button centres, so widths matter: CANCEL ends at -255, CANCEL ALL spans
        // -245 to -75 and DETAILS begins at -65, a gap of 10 each time. A wider caption button
        // means shifting its neighbours.
        panel.currentBetCancelButton = Kit.Button(below, Cancel, "CANCEL", new Vector2(150, 44), new Vector2(-330, 0), ButtonStyle.Danger, fontSize: 16);
        panel.currentBetCancelAllButton = Kit.Button(below, CancelAll, "CANCEL ALL", new Vector2(170, 44), new Vector2(-160, 0), ButtonStyle.Danger, fontSize: 16);
        panel.currentBetDetails = Kit.Button(below, TicketDetails, "DETAILS", new Vector2(150, 44), new Vector2(10, 0), ButtonStyle.Primary, fontSize: 16);
        panel.currentBetReprintButton = Kit.Button(below, Reprint, "REPRINT", new Vector2(150, 44), new Vector2(170, 0), ButtonStyle.Accent, fontSize: 16);
        var betsObject = Kit.Fill(current, "TicketBets");
        panel.setCurrentBetObject = betsObject;
        panel.betCurrentDetails = TypeButtons(betsObject, "TicketBets", panel.OnClickgetCurrentBetDetails);
        var (betContent, betTemplate, betScroll) = List(betsObject, TicketBetRows, TicketBetRow, new Vector2(1060, 340), ["Bet", "Points"], [400, 300], top: -50);
        // This row's setters keep the text and also write it to the label, so a value can be read
        // back even where a label is missing.
        var brow = betTemplate.AddComponent<RouletteTicketBetRow>();
        var bt = Texts(betTemplate);
        (brow.betNumberText, brow.betAmountText) = (bt[0], bt[1]);
        panel.setCurrentBetParent = betContent;
        panel.setCurrentBetprefab = betTemplate;
        panel.setCurrentScrolbar = betScroll;
        Bottom(betsObject, TicketsBack, "BACK", 0, ButtonStyle.Secondary).OnClick.AddListener(() => panel.SetCurrentBetObject(true));
        // The bets start hidden so that the tab first shows the ticket list; BACK returns to that
        // state through SetCurrentBetObject(true).
        betsObject.SetActive(false);
        panel.panels = panels;

        // The typed claim and the print switch.
        var claimRow = Kit.Box(box, "ClaimRow", new Vector2(1060, 60), new Vector2(0, 14), Kit.Bottom, Kit.Bottom);
        Kit.Label(claimRow, "ClaimCaption", "CLAIM TICKET", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(160, 40), new Vector2(0, 0), new Vector2(0, 0.5f));
        var field = Kit.Input(claimRow, ClaimField, "Ticket id", new Vector2(360, 48), new Vector2(160, 0), new Vector2(0, 0.5f));
        field.Node.Rect.Pivot = new Vector2(0, 0.5f);
        panel.claimText = field;
        Kit.Button(claimRow, ClaimButton, "CLAIM", new Vector2(140, 48), new Vector2(530, 0), ButtonStyle.Primary, panel.OnClaimClick, new Vector2(0, 0.5f), fontSize: 18)
            .Node.Rect.Pivot = new Vector2(0, 0.5f);
        var print = Kit.Button(claimRow, PrintToggle, "PRINT", new Vector2(150, 48), new Vector2(0, 0), ButtonStyle.Secondary, panel.OnPrintActivate, new Vector2(1, 0.5f), fontSize: 17);
        print.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // The tick is a child of the print button and moves with it. Its starting visibility is
        // not set here.
        panel.tickMark = Kit.Block(print.Node, TickMark, new Vector2(22, 22), new Vector2(14, 0), Theme.Good, 11, new Vector2(0, 0.5f)).Node;

        // The notice hangs on the canvas holder beside the window, so it can appear while the
        // window is closed.
        var maintenance = Kit.Dialog(holder, Maintenance, Maintenance + "Dim", Maintenance + "Box", new Vector2(560, 240), Maintenance + "Title", Maintenance + "Text", 80, "Maintenance");
        // OK only hides the notice; it neither closes the window nor leaves the table.
        Kit.Button(maintenance.Panel, Maintenance + "OK", "OK", new Vector2(140, 48), new Vector2(0, 24), ButtonStyle.Primary, () => maintenance.Box.SetActive(false), Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);
        maintenance.Box.SetActive(false);
        panel.maintenancePopUp = maintenance.Box;
        panel.maintenancePopUpMsg = maintenance.Message;

        // With each view hidden, opening the window alone shows no tab content; a view has to be
        // activated as well.
        foreach (var p in panels)
            if (p.IsAlive()) p.SetActive(false);
        // Only the window is switched off. The panel component sits on the holder above it, which
        // stays active.
        window.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The week starts on Monday, so indexes 5 and 6 are the weekend, which the calendar header
    /// colours differently.
    /// </summary>
    private static readonly string[] WeekDays = ["Mo", "Tu", "We", "Th", "Fr", "Sa", "Su"];

    /// <summary>A closed date picker over the window; a picked day goes to <paramref name="onPick"/>.</summary>
    private static CalendarGenerator Calendar(Node parent, string prefix, Func<CalendarGenerator, Action> onPick)
    {
        var size = new Vector2(440, 470);
        var holder = Kit.Box(parent, prefix + "Calendar", size, Vector2.Zero);
        // The component sits on the holder and not on the panel it opens and closes, so it stays
        // active while the calendar is shut.
        var picker = holder.AddComponent<CalendarGenerator>();
        var panel = Kit.Panel(holder, prefix + CalendarPanel, size, Vector2.Zero).Node;
        picker.calendarPanel = panel;
        picker.group = panel.AddComponent<ToggleGroup>();
        // Allows the group to have no day chosen at all.
        picker.group.AllowSwitchOff = true;
        // A step is 58, so seven columns take 406 of the 440 width. The sixth row is centred 418
        // below the top and ends at 444, inside the height of 470.
        const float cell = 52, gap = 6, step = cell + gap;
        Kit.Button(panel, prefix + "CalendarPrevMonth", "<", new Vector2(40, 40), new Vector2(16, -18), ButtonStyle.Secondary, picker.PreviousMonth, new Vector2(0, 1)).Node.Rect.Pivot = new Vector2(0, 1);
        Kit.Button(panel, prefix + "CalendarNextMonth", ">", new Vector2(40, 40), new Vector2(-16, -18), ButtonStyle.Secondary, picker.NextMonth, new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);
        // Month and year meet near the middle: the month is right aligned and ends at 20, the year
        // starts at 28. A longer month name grows to the left and does not push the year.
        picker.monthText = Kit.Label(panel, prefix + "CalendarMonth", "", 20, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(130, 40), new Vector2(20, -38), new Vector2(1, 0.5f));
        picker.yearText = Kit.Label(panel, prefix + "CalendarYear", "", 20, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(80, 40), new Vector2(28, -38), new Vector2(0, 0.5f));
        // This is the centre of the first column, -174. The fourth column lands on 0 and the
        // seventh on 174, which keeps the grid centred.
        float left = -3 * step;
        for (int c = 0; c < 7; c++)
            Kit.Label(panel, prefix + "WeekDay" + (c + 1), WeekDays[c], Theme.TinySize, c >= 5 ? Theme.Accent : Theme.TextMuted, bold: true, wrap: false)
                .At(Kit.Top, new Vector2(cell, 24), new Vector2(left + c * step, -84), Kit.Center);
        // Gathers the picker's own lists, so adding to weeks[r] fills the picker directly. Six
        // rows are needed: a 31-day month starting on a Sunday has 6 blank cells before it, 37 in
        // all, more than five rows hold.
        var weeks = new[] { picker.week1Days, picker.week2Days, picker.week3Days, picker.week4Days, picker.week5Days, picker.week6Days };
        for (int r = 0; r < 6; r++)
        {
            var row = Kit.Box(panel, prefix + "Week" + (r + 1), new Vector2(7 * step, cell), new Vector2(0, -128 - r * step), Kit.Top, Kit.Center);
            picker.weekList.Add(row);
            for (int c = 0; c < 7; c++)
                weeks[r].Add(ToggleKit.Tile(row, Cell(prefix, r + 1, c + 1), "", new Vector2(cell, cell), new Vector2(left + c * step, 0), picker.group));
        }
        // Comes after the loops because the week lists must already hold their 42 cells when they
        // are bound.
        picker.BindCells(onPick(picker));
        panel.SetActive(false);
        return picker;
    }

    // The roulette's bet types: 1 the straight numbers, 2 every other bet.
    private static Button[] TypeButtons(Node parent, string prefix, Action<int> click) =>
        TicketListKit.TypeButtons(parent, t => TypeButton(prefix, t), ["NUMBERS", "GROUPS"], click);
}
