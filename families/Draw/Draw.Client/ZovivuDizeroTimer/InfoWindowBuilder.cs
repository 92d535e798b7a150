/*
 * Creates the node trees of two overlays, the agent's window and the player's bet list with its
 * session popup, and connects them to the components that run them. No data is loaded here: each
 * builder makes nodes, adds a component, and stores labels, row templates, list contents and
 * buttons in its fields. Both overlays are returned hidden, so a caller has to activate them.
 * Lists follow one pattern: captions and widths define the columns, one hidden row serves as
 * template, and its texts are assigned to the row component by column position, so captions,
 * widths and assignments must change together.
 */
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Observable;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using static Client.UI.Kit.TicketListKit;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The agent's info window of the timer screen: tabs for the ticket history, the commission
/// report with its date picker, the day's results and the current session's tickets, the bets of
/// one ticket, and the claim by ticket id with the print switch. Node names are the constants here.
/// </summary>
public static class InfoWindowBuilder
{
    /// <summary>
    /// Some of these names also serve as prefixes for further nodes, such as Window + "Dim" or
    /// Maintenance + "OK", so changing one renames the derived nodes too.
    /// </summary>
    public const string Window = "InfoWindow", Close = "InfoClose", HistoryTab = "InfoHistoryTab", ReportTab = "InfoReportTab", ResultsTab = "InfoResultsTab",
        TicketsTab = "InfoTicketsTab", HistoryRows = "HistoryRows", HistoryRow = "HistoryRow", ResultRows = "ResultRows", ResultRow = "ResultRow",
        ReportRows = "InfoReportRows", ReportRow = "InfoReportRow", TicketRows = "TicketRows", TicketRow = "TicketRow", TicketBetRows = "TicketBetRows",
        TicketBetRow = "TicketBetRow", DetailRows = "DetailRows", DetailRow = "DetailRow", ShowAll = "HistoryShowAll", Details = "HistoryDetails",
        More = "HistoryMore", MoreButton = "HistoryMoreButton", Cancel = "TicketCancel", CancelAll = "TicketCancelAll", TicketDetails = "TicketDetails",
        Reprint = "TicketReprint", ClaimField = "ClaimField", ClaimButton = "ClaimButton", PrintToggle = "PrintToggle", TickMark = "PrintTick",
        FromButton = "ReportFromButton", ToButton = "ReportToButton", ResultDateButton = "ResultDateButton", Maintenance = "MaintenancePopUp",
        TicketsBack = "TicketBetsBack", DetailsBack = "DetailsBack", HistoryClaim = "HistoryClaim", HistoryClaimAll = "HistoryClaimAll",
        HistoryReprint = "HistoryReprint", LimitsTab = "InfoLimitsTab", Limits = "LimitsPanel", LimitsPage = "LimitsPage";

    /// <summary>The label of one bet limit: kind 0 singles, 1 doubles, 2 triples; the minimum or the maximum.</summary>
    public static string LimitText(int kind, bool max) => "Limit" + kind + (max ? "Max" : "Min");

    /// <summary>The tab of the game's bet limits.</summary>
    public const int LimitsIndex = 5;

    /// <summary>
    /// The prefix keeps the names apart, because the same set of type buttons is built in two
    /// panels: TypeButton("Details", 1) gives "DetailsType1" and TypeButton("TicketBets", 1) gives
    /// "TicketBetsType1".
    /// </summary>
    public static string TypeButton(string prefix, int betType) => prefix + "Type" + betType;

    /// <summary>
    /// The inner layout is computed by hand against this size. The content area starts 66 below the
    /// top and is 440 high, so it ends 94 above the bottom; the claim row takes 14 to 74 there,
    /// which leaves a gap of 20.
    /// </summary>
    private static readonly Vector2 Size = new(1000, 600);

    /// <summary>
    /// Builds the whole window under root and returns its panel component. The claim button and the
    /// ticket id field are also written into wheels, so wheels must exist before this is called.
    /// </summary>
    public static ZovivuDizeroInfoPanel Build(Node root, Wheels wheels)
    {
        var holder = Kit.Canvas("InfoCanvas", 20);
        holder.SetParent(root);
        var window = Kit.Fill(holder, Window);
        Kit.Backdrop(window, Window + "Dim");
        var box = Kit.Panel(window, Window + "Box", Size, Vector2.Zero).Node;
        // The component sits on the canvas node and not on the window, so closing the window does
        // not deactivate the node that carries it.
        var panel = holder.AddComponent<ZovivuDizeroInfoPanel>();
        panel.infoParent = window;
        Kit.Label(box, Window + "Title", "AGENT PANEL", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(260, 44), new Vector2(24, -10), new Vector2(0, 1));
        Kit.Button(box, Close, "\u2715", new Vector2(44, 44), new Vector2(-12, -10), ButtonStyle.Danger, () => window.SetActive(false), new Vector2(1, 1))
            .Node.Rect.Pivot = new Vector2(1, 1);

        // Both arrays are indexed by panel number, not by tab position. Slots 1 to 5 of panels get
        // filled; markers uses 1, 2, 3, 5 and 10. The remaining slots stay null, so code that
        // walks either array must allow for null.
        var panels = new Node?[11];
        var markers = new Node?[11];
        // Index selects the marker slot and has to agree with the number the click handler passes
        // on. The lambdas run only on a click, by which time the panel's fields have been filled.
        var tabs = new (string Name, string Caption, int Index, Action Click)[]
        {
            (HistoryTab, "HISTORY", 1, () => panel.OnHistoryClick(1)),
            (ReportTab, "REPORT", 2, () => panel.OnGetReportClick(2)),
            (ResultsTab, "RESULTS", 3, () => panel.OGetResultClick(3)),
            (TicketsTab, "TICKETS", 10, () => panel.OnCurrentBetClick(10)),
            (LimitsTab, "LIMITS", LimitsIndex, () =>
            {
                // This tab has no handler method of its own: it stores the index first and then
                // calls EnablePanel, which takes no argument and so cannot be told the index
                // directly.
                panel.index_ = LimitsIndex;
                panel.EnablePanel();
            }),
        };
        // Tabs are 124 wide and placed every 130 units from 290. The fifth starts at 290 + 130 * 4
        // = 810 and ends at 934, just short of the close button, which begins at 944, so a sixth
        // tab would not fit without new sizes.
        for (int t = 0; t < tabs.Length; t++)
        {
            var b = Kit.Button(box, tabs[t].Name, tabs[t].Caption, new Vector2(124, 40), new Vector2(290 + 130 * t, -12), ButtonStyle.Secondary, tabs[t].Click,
                new Vector2(0, 1), fontSize: 17);
            // With the pivot in the top left corner, the offset above gives the button's left and
            // top edges, which is what the spacing of the tabs relies on.
            b.Node.Rect.Pivot = new Vector2(0, 1);
            // The gold bar is a child of its tab and is stored under the tab's index: TICKETS is
            // the fourth tab, yet its bar goes to slot 10.
            markers[tabs[t].Index] = Kit.Block(b.Node, tabs[t].Name + "Open", new Vector2(104, 4), new Vector2(0, 2), Theme.Gold, 2, Kit.Bottom).Node;
        }
        panel.panelButton = markers;

        var area = Kit.Box(box, "InfoArea", new Vector2(960, 440), new Vector2(0, -66), Kit.Top, Kit.Top);

        // History (1)
        var history = Kit.Fill(area, "HistoryPanel");
        panels[1] = history;
        // The seven widths add up to 910, which fits the 960 wide list. The list is 380 high in an
        // area of 440, keeping 60 for the buttons along the bottom edge.
        var (historyContent, historyTemplate, _) = List(history, HistoryRows, HistoryRow, new Vector2(960, 380),
            ["Ticket", "Ticket time", "Draw time", "Bet", "Win", "Result", "Claim"], [150, 170, 170, 90, 90, 150, 90]);
        var hrow = historyTemplate.AddComponent<ZovivuDizeroHistoryItemList>();
        // Texts are taken by column position, so ht[5] is the "Result" cell. Inserting or moving a
        // column means shifting these indexes as well.
        var ht = Texts(historyTemplate);
        (hrow.ticketIdText, hrow.ticketTimeText, hrow.drawTimeText, hrow.totalBetText, hrow.totalWinText, hrow.resultText, hrow.claimText) = (ht[0], ht[1], ht[2], ht[3], ht[4], ht[5], ht[6]);
        hrow.highlighter = Highlighter(historyTemplate);
        hrow.getSeesionDataButton = RowButton(historyTemplate);
        panel.historyParent = historyContent;
        panel.historyTemplate = historyTemplate;
        // The panel receives this surrounding box, not the button, so showing or hiding it affects
        // the entire 40 high strip. It starts hidden, and the button's click is already connected
        // to the panel.
        var more = Kit.Box(history, More, new Vector2(940, 40), Vector2.Zero);
        Kit.FixedHeight(more, 40);
        var moreButton = Kit.Button(more, MoreButton, "MORE", new Vector2(180, 36), Vector2.Zero, ButtonStyle.Secondary, panel.GetHistoryOnMoreButton_TC, fontSize: 16);
        _ = moreButton;
        more.SetActive(false);
        panel.moreButton = more;
        // This button and the four after it are created without a click action; the panel only
        // gets references to them. Their left edges leave gaps of 10: CLAIM ALL is 160 wide, from
        // 480 to 640, so REPRINT starts at 650 rather than 640.
        panel.showAllButton = Kit.Button(history, ShowAll, "SHOW ALL", new Vector2(150, 44), new Vector2(0, 4), ButtonStyle.Secondary, anchor: new Vector2(0, 0), fontSize: 16);
        panel.showAllButton.Node.Rect.Pivot = new Vector2(0, 0);
        panel.detailsButton = Kit.Button(history, Details, "DETAILS", new Vector2(150, 44), new Vector2(160, 4), ButtonStyle.Primary, anchor: new Vector2(0, 0), fontSize: 16);
        panel.detailsButton.Node.Rect.Pivot = new Vector2(0, 0);
        panel.claimButton = Kit.Button(history, HistoryClaim, "CLAIM", new Vector2(150, 44), new Vector2(320, 4), ButtonStyle.Primary, anchor: new Vector2(0, 0), fontSize: 16);
        panel.claimButton.Node.Rect.Pivot = new Vector2(0, 0);
        panel.claimAllButton = Kit.Button(history, HistoryClaimAll, "CLAIM ALL", new Vector2(160, 44), new Vector2(480, 4), ButtonStyle.Accent, anchor: new Vector2(0, 0), fontSize: 16);
        panel.claimAllButton.Node.Rect.Pivot = new Vector2(0, 0);
        panel.reprintButton = Kit.Button(history, HistoryReprint, "REPRINT", new Vector2(150, 44), new Vector2(650, 4), ButtonStyle.Secondary, anchor: new Vector2(0, 0), fontSize: 16);
        panel.reprintButton.Node.Rect.Pivot = new Vector2(0, 0);

        // Report (2)
        var report = Kit.Fill(area, "ReportPanel");
        panels[2] = report;
        // Nine columns with a total width of 910. The cells are handed to the row in two
        // assignments, indexes 0 to 4 and then 5 to 8, in the order of these captions.
        var (reportContent, reportTemplate, _) = List(report, ReportRows, ReportRow, new Vector2(960, 380),
            ["From", "To", "Sales", "Win", "Bonus", "Commission", "NTP", "Operator", "Claim"], [120, 120, 90, 90, 80, 120, 90, 110, 90]);
        var rrow = reportTemplate.AddComponent<ReportItemList>();
        var rt = Texts(reportTemplate);
        (rrow.fromDateText, rrow.toDateText, rrow.salesPointText, rrow.winPointText, rrow.bonusWinText) = (rt[0], rt[1], rt[2], rt[3], rt[4]);
        (rrow.commiPointText, rrow.ntpPointText, rrow.operatorPointText, rrow.claimPointText) = (rt[5], rt[6], rt[7], rt[8]);
        panel.reportParent = reportContent;
        panel.reportRowTemplate = reportTemplate;
        // The date labels alternate with the buttons along the bottom: FROM covers 0 to 140, its
        // date 150 to 300, TO 310 to 430 and its date 440 to 590. Both stay empty until a date is
        // written to them.
        panel.fromDateText = Kit.Label(report, "ReportFromDate", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(150, 40), new Vector2(150, 6), new Vector2(0, 0));
        panel.toDateText = Kit.Label(report, "ReportToDate", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(150, 40), new Vector2(440, 6), new Vector2(0, 0));
        // The calendar is a child of the box and not of the report panel, so deactivating that
        // panel does not by itself hide an open calendar. The selector decides which of the
        // picker's day handlers is used; the results calendar passes a different one.
        var reportPicker = DrawLayouts.AddCalendar(box, new Vector2(0, 0), picker => picker.TCReportSelectDay);
        panel.reportCalenderObject = reportPicker;
        // One calendar serves both ends of the period, so the button first names the end being
        // chosen and then opens it. Without that call a picked day could not be told to belong to
        // FROM or TO.
        var from = Kit.Button(report, FromButton, "FROM", new Vector2(140, 44), new Vector2(0, 4), ButtonStyle.Secondary, () =>
        {
            ZovivuDizeroInfoPanel.OnReportCalenderTypeSelect("from");
            reportPicker.OpenCalendar();
        }, new Vector2(0, 0), fontSize: 16);
        from.Node.Rect.Pivot = Vector2.Zero;
        var to = Kit.Button(report, ToButton, "TO", new Vector2(120, 44), new Vector2(310, 4), ButtonStyle.Secondary, () =>
        {
            ZovivuDizeroInfoPanel.OnReportCalenderTypeSelect("to");
            reportPicker.OpenCalendar();
        }, new Vector2(0, 0), fontSize: 16);
        to.Node.Rect.Pivot = Vector2.Zero;

        // Results (3)
        var results = Kit.Fill(area, "ResultsPanel");
        panels[3] = results;
        var (resultContent, resultTemplate, _) = List(results, ResultRows, ResultRow, new Vector2(960, 380), ["Result", "Draw time"], [300, 400]);
        var srow = resultTemplate.AddComponent<ZovivuDizeroResultItemList>();
        var st = Texts(resultTemplate);
        (srow.resultText, srow.drawTimeText) = (st[0], st[1]);
        panel.resultParent = resultContent;
        panel.resultTemplate = resultTemplate;
        panel.resultDateText = Kit.Label(results, "ResultDate", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(200, 40), new Vector2(170, 6), new Vector2(0, 0));
        // A second calendar with its own day handler, so choosing a results day does not go
        // through the report's from and to selection. With a single date to pick, the button below
        // can open it directly.
        var resultPicker = DrawLayouts.AddCalendar(box, new Vector2(0, 0), picker => picker.TCresultSelectDay);
        panel.resultCalenderObject = resultPicker;
        var date = Kit.Button(results, ResultDateButton, "DATE", new Vector2(150, 44), new Vector2(0, 4), ButtonStyle.Secondary, resultPicker.OpenCalendar,
            new Vector2(0, 0), fontSize: 16);
        date.Node.Rect.Pivot = Vector2.Zero;

        // Bets of a history ticket (4)
        var details = Kit.Fill(area, "DetailsPanel");
        // This panel has no tab and therefore no marker in slot 4. Its BACK button calls
        // OnHistoryClick(1), the same call the HISTORY tab makes.
        panels[4] = details;
        var detailTypes = TypeButtons(details, "Details", t => panel.OnDetailsButtonClick(t));
        panel.gameHistoryCurrentDetails = detailTypes;
        // The list starts 50 lower to leave room for the type buttons and is 50 shorter than the
        // 380 high ones: 50 + 330 = 380, so the bottom strip with BACK stays free.
        var (detailContent, detailTemplate, _) = List(details, DetailRows, DetailRow, new Vector2(960, 330), ["Bet number", "Points"], [400, 300], top: -50);
        var drow = detailTemplate.AddComponent<TCDetailsItemList1>();
        var dt = Texts(detailTemplate);
        (drow.betNumberText, drow.betAmountText) = (dt[0], dt[1]);
        panel.detailsParent = detailContent;
        panel.detailsTemplate = detailTemplate;
        var back = Kit.Button(details, DetailsBack, "BACK", new Vector2(140, 44), new Vector2(0, 4), ButtonStyle.Secondary, () => panel.OnHistoryClick(1),
            new Vector2(0, 0), fontSize: 16);
        back.Node.Rect.Pivot = Vector2.Zero;
        // The game's bet limits (5), as the room info gave them: a row per kind, its minimum and its maximum.
        var limits = Kit.Fill(area, Limits);
        panels[LimitsIndex] = limits;
        // Three columns of 200 fill the width of 600. The lowest row starts at 168 and is 40 high,
        // so it ends at 208, inside the height of 240.
        var page = Kit.Box(limits, LimitsPage, new Vector2(600, 240), new Vector2(0, -20), Kit.Top, Kit.Top);
        string[] heads = ["BET", "MINIMUM", "MAXIMUM"];
        for (int c = 0; c < 3; c++)
            Kit.Label(page, LimitsPage + "Head" + c, heads[c], Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 1), new Vector2(200, 40), new Vector2(200 * c, 0), new Vector2(0, 1));
        string[] kinds = ["SINGLE  0-9", "DOUBLE  00-99", "TRIPLE  000-999"];
        // First index is the kind, as in LimitText; second is 0 for the minimum and 1 for the
        // maximum.
        var texts = new Text[3, 2];
        for (int k = 0; k < 3; k++)
        {
            // The first row sits 56 below the top, clear of the 40 high headings, and the rows
            // follow every 56 units: -56, -112, -168.
            float y = -56 - 56 * k;
            Kit.Label(page, LimitsPage + "Kind" + k, kinds[k], Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 1), new Vector2(200, 40), new Vector2(0, y), new Vector2(0, 1));
            // For m = 0 the label lands at x = 200 under MINIMUM, for m = 1 at x = 400 under
            // MAXIMUM. With k = 2 and m = 1 its name is "Limit2Max".
            for (int m = 0; m < 2; m++)
                texts[k, m] = Kit.Label(page, LimitText(k, m == 1), "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
                    .At(new Vector2(0, 1), new Vector2(200, 40), new Vector2(200 + 200 * m, y), new Vector2(0, 1));
        }
        // Go by the indexes here and not by the field names: trippleMinBetMaxBet receives the
        // minimum of the triples and trippleMaxBetMaxBet their maximum.
        var view = limits.AddComponent<TrippleChanceInfoButton>();
        // Despite its name, the field takes the page node that holds the limits table, not a
        // button.
        view.button = [page];
        (view.singlemMinBet, view.singlemaxBet) = (texts[0, 0], texts[0, 1]);
        (view.doubleMinBet, view.doubleMaxBet) = (texts[1, 0], texts[1, 1]);
        (view.trippleMinBetMaxBet, view.trippleMaxBetMaxBet) = (texts[2, 0], texts[2, 1]);
        panel.panels = panels;

        // Current tickets (10): the list with its buttons, or the bets of the selected one.
        var current = Kit.Fill(area, "TicketsPanel");
        // The tickets panel is kept in its own field and not in panels, although its marker uses
        // slot 10. That is why it has to be hidden separately at the end.
        panel.currentBetPanel = current;
        var listObject = Kit.Fill(current, "TicketList");
        panel.currentBetObject = listObject;
        // The five widths add up to 820. As in the other lists, the cells below are assigned in
        // caption order.
        var (ticketContent, ticketTemplate, _) = List(listObject, TicketRows, TicketRow, new Vector2(960, 380),
            ["Ticket", "Bets", "Points", "Ticket time", "Total"], [220, 100, 120, 260, 120]);
        var trow = ticketTemplate.AddComponent<TCCurrentBetItemList>();
        var tt = Texts(ticketTemplate);
        (trow.ticketsText, trow.betNumbersText, trow.betAmountText, trow.ticketTimeText, trow.totalBetsText) = (tt[0], tt[1], tt[2], tt[3], tt[4]);
        trow.highlighter = Highlighter(ticketTemplate);
        trow.itemButton = RowButton(ticketTemplate);
        panel.currentBetsParent = ticketContent;
        panel.currentBetsTemplate = ticketTemplate;
        // The button strip is a child of the tickets panel, not of the ticket list, so hiding the
        // list alone leaves it visible. The panel gets a separate reference to control it.
        var below = Kit.Box(current, "TicketButtons", new Vector2(960, 50), Vector2.Zero, Kit.Bottom, Kit.Bottom);
        panel.currentBetObjectButtonBelow = below;
        panel.currentBetCancelButton = Kit.Button(below, Cancel, "CANCEL", new Vector2(150, 44), new Vector2(-330, 0), ButtonStyle.Danger, fontSize: 16);
        panel.currentBetCancelAllButton = Kit.Button(below, CancelAll, "CANCEL ALL", new Vector2(170, 44), new Vector2(-160, 0), ButtonStyle.Danger, fontSize: 16);
        panel.currentBetDetails = Kit.Button(below, TicketDetails, "DETAILS", new Vector2(150, 44), new Vector2(10, 0), ButtonStyle.Primary, fontSize: 16);
        panel.currentBetReprintButton = Kit.Button(below, Reprint, "REPRINT", new Vector2(150, 44), new Vector2(170, 0), ButtonStyle.Accent, fontSize: 16);
        // Fills the same space as the ticket list and is its alternative view. It is deactivated
        // once built so that the list shows first, and its BACK button calls
        // SetCurrentBetObject(true).
        var betsObject = Kit.Fill(current, "TicketBets");
        panel.setCurrentBetObject = betsObject;
        panel.betCurrentDetails = TypeButtons(betsObject, "TicketBets", panel.OnClickgetCurrentBetDetails);
        var (betContent, betTemplate, _) = List(betsObject, TicketBetRows, TicketBetRow, new Vector2(960, 330), ["Bet number", "Points"], [400, 300], top: -50);
        var brow = betTemplate.AddComponent<SetCurrentBetItemList>();
        var bt = Texts(betTemplate);
        (brow.betNumberText, brow.betAmountText) = (bt[0], bt[1]);
        panel.setCurrentBetParent = betContent;
        panel.setCurrentBetTemplate = betTemplate;
        var ticketsBack = Kit.Button(betsObject, TicketsBack, "BACK", new Vector2(140, 44), new Vector2(0, 4), ButtonStyle.Secondary, () => panel.SetCurrentBetObject(true),
            new Vector2(0, 0), fontSize: 16);
        ticketsBack.Node.Rect.Pivot = Vector2.Zero;
        betsObject.SetActive(false);

        // Claim by ticket id, and the print switch.
        var claimRow = Kit.Box(box, "ClaimRow", new Vector2(960, 60), new Vector2(0, 14), Kit.Bottom, Kit.Bottom);
        Kit.Label(claimRow, "ClaimCaption", "CLAIM TICKET", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(160, 40), new Vector2(0, 0), new Vector2(0, 0.5f));
        var field = Kit.Input(claimRow, ClaimField, "Ticket id", new Vector2(360, 48), new Vector2(160, 0), new Vector2(0, 0.5f));
        field.Node.Rect.Pivot = new Vector2(0, 0.5f);
        panel.claimText = field;
        var claim = Kit.Button(claimRow, ClaimButton, "CLAIM", new Vector2(140, 48), new Vector2(530, 0), ButtonStyle.Primary, panel.OnClaimClick, new Vector2(0, 0.5f), fontSize: 18);
        claim.Node.Rect.Pivot = new Vector2(0, 0.5f);
        // The panel and wheels share one input field and one button, so text typed here is seen by
        // both. The click itself goes to the panel's OnClaimClick.
        wheels.claimButton = claim;
        wheels.claimInputField = field;
        var print = Kit.Button(claimRow, PrintToggle, "PRINT", new Vector2(150, 48), new Vector2(0, 0), ButtonStyle.Secondary, panel.OnPrintActivate, new Vector2(1, 0.5f), fontSize: 17);
        print.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // The tick is a separate node inside the button, and the panel gets that node, so the mark
        // can be switched without touching the button.
        var tick = Kit.Block(print.Node, TickMark, new Vector2(22, 22), new Vector2(14, 0), Theme.Good, 11, new Vector2(0, 0.5f));
        panel.tickMark = tick.Node;

        // The dialog hangs on the canvas node and not on the window, so it can be shown while the
        // window is closed. OK only hides it, and the panel keeps the message label to set the
        // text.
        var maintenance = Kit.Dialog(holder, Maintenance, Maintenance + "Dim", Maintenance + "Box", new Vector2(560, 240), Maintenance + "Title", Maintenance + "Text", 80, "Maintenance");
        Kit.Button(maintenance.Panel, Maintenance + "OK", "OK", new Vector2(140, 48), new Vector2(0, 24), ButtonStyle.Primary, () => maintenance.Box.SetActive(false), Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);
        maintenance.Box.SetActive(false);
        panel.maintenancePopUp = maintenance.Box;
        panel.maintenancePopUpMsg = maintenance.Message;

        // The liveness check skips the empty slots 0 and 6 to 10. Hiding comes last, when the
        // panels have been built and connected.
        foreach (var p in panels)
            if (p.IsAlive()) p.SetActive(false);
        current.SetActive(false);
        window.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The class name is needed in the call: this method has the same name as the statically
    /// imported one and hides it, so an unqualified call would not compile.
    /// </summary>
    private static Button[] TypeButtons(Node parent, string prefix, Action<int> click) =>
        TicketListKit.TypeButtons(parent, t => TypeButton(prefix, t), ["SINGLE", "DOUBLE", "TRIPLE"], click);
}

/// <summary>The player's bet history panel and the session report popup it opens.</summary>
public static class HistoryBuilder
{
    public const string Panel = "BetHistoryPanel", Rows = "BetHistoryRows", Row = "BetHistoryRow", Message = "BetHistoryEmpty", Close = "BetHistoryClose",
        Report = "SessionReportPopUp", ReportRows = "SessionReportRows", ReportRow = "SessionReportRow", ReportEmpty = "SessionReportEmpty", ReportClose = "SessionReportClose";

    /// <summary>
    /// Kinds count from 1 here, so singles are "SessionKind1", unlike LimitText, where singles are
    /// kind 0.
    /// </summary>
    public static string KindToggle(int kind) => "SessionKind" + kind;

    /// <summary>
    /// Puts the visible nodes under root but the HistoryData and SessionReport components on
    /// scripts, so hiding the panel or the popup does not deactivate the node that carries them.
    /// Returns the hidden panel with its data component.
    /// </summary>
    public static (Node Panel, HistoryData Data) Build(Node root, Node scripts)
    {
        var holder = Kit.Canvas("HistoryCanvas", 15);
        holder.SetParent(root);
        var panel = Kit.Panel(holder, Panel, new Vector2(620, 560), new Vector2(-10, -62), new Vector2(1, 1)).Node;
        panel.Rect.Pivot = new Vector2(1, 1);
        Kit.Label(panel, Panel + "Title", "MY BETS", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(300, 44), new Vector2(20, -10), new Vector2(0, 1));
        Kit.Button(panel, Close, "\u2715", new Vector2(44, 44), new Vector2(-12, -10), ButtonStyle.Danger, () => panel.SetActive(false), new Vector2(1, 1))
            .Node.Rect.Pivot = new Vector2(1, 1);
        var (_, content) = Kit.ScrollList(panel, Rows + "List", Rows, new Vector2(590, 480), new Vector2(0, 16), Kit.Bottom, spacing: 3);
        // The list was placed at the bottom edge, so the pivot of the content's parent moves to
        // its bottom centre and the offset of 16 becomes the gap below it. The list then reaches
        // up to 496 of 560, below the title.
        content.Parent!.Rect.Pivot = new Vector2(0.5f, 0);
        // The header is a row inside the scrolled content, so it scrolls with the bets, and code
        // that empties the content would remove it too.
        var header = Kit.Row(content, Rows + "Header", 30).Node;
        header.GetComponent<Image>()!.Color = Theme.Accent.WithAlpha(0.25f);
        string[] captions = ["Session", "Bet", "Win", "Result", "Draw time"];
        // The widths add up to 570, the width of the row template. Header and rows use the same
        // array, which keeps the captions above their values.
        float[] widths = [100, 80, 80, 130, 180];
        Cells(header, captions, widths, Theme.Gold);
        // The template belongs to the panel and not to the content, so it never counts as a list
        // entry. Outside the list it has to be given its size and place explicitly.
        var template = Kit.Row(panel, Row, 34).Node;
        template.Rect.Place(Kit.Top, new Vector2(570, 34), Vector2.Zero, Kit.Top);
        var texts = Cells(template, captions.Select(_ => "").ToArray(), widths, Theme.Text);
        var row = template.AddComponent<BetHistoryItem>();
        (row.sessionIdText, row.totalBetText, row.totalWinText, row.winNumberText, row.drawTimeText) = (texts[0], texts[1], texts[2], texts[3], texts[4]);
        // The button is added to the row itself and uses the row's background image as its target
        // graphic, so the row as a whole acts as the button. No click action is attached here.
        var button = template.AddComponent<Button>();
        button.TargetGraphic = template.GetComponent<Image>();
        row.getSeesionDataButton = button;
        template.SetActive(false);
        var message = Kit.Label(panel, Message, "No bets yet", Theme.BodySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(400, 40), Vector2.Zero);
        message.Node.SetActive(false);

        var data = scripts.AddComponent<HistoryData>();
        data.historyParent = content;
        data.historyTemplate = template;
        data.message = message.Node;
        // The events component goes on the panel itself because that is the node being shown and
        // hidden, while HistoryData sits on scripts.
        data.bettingHistoryPanelEvents = panel.AddComponent<GameObjectEvents>();

        // Opens to the left of the bet panel: that one is 620 wide and starts 10 from the right
        // edge, so it ends at 630, and the popup's right edge at 640 leaves a gap of 10.
        var report = Kit.Panel(holder, Report, new Vector2(480, 460), new Vector2(-640, -62), new Vector2(1, 1)).Node;
        report.Rect.Pivot = new Vector2(1, 1);
        Kit.Label(report, Report + "Title", "SESSION BETS", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(260, 40), new Vector2(20, -10), new Vector2(0, 1));
        Kit.Button(report, ReportClose, "\u2715", new Vector2(40, 40), new Vector2(-10, -10), ButtonStyle.Danger, () => report.SetActive(false), new Vector2(1, 1))
            .Node.Rect.Pivot = new Vector2(1, 1);
        var sessionReport = scripts.AddComponent<SessionReport>();
        var group = report.AddComponent<ToggleGroup>();
        string[] kinds = ["SINGLE", "DOUBLE", "TRIPLE"];
        // Runs from 1 to match KindToggle, hence k - 1 for the caption and the position; the tiles
        // land at x = -150, 0 and 150. They are added in this order, so toggles[0] is kind 1.
        for (int k = 1; k <= 3; k++)
        {
            var toggle = ToggleKit.Tile(report, KindToggle(k), kinds[k - 1], new Vector2(130, 36), new Vector2(-150 + 150 * (k - 1), 150), group);
            // Turns on SINGLE alone, so the group starts with exactly one choice.
            toggle.IsOn = k == 1;
            sessionReport.toggles.Add(toggle);
        }
        var (_, reportContent) = Kit.ScrollList(report, ReportRows + "List", ReportRows, new Vector2(450, 330), new Vector2(0, 14), Kit.Bottom, spacing: 3);
        reportContent.Parent!.Rect.Pivot = new Vector2(0.5f, 0);
        var rheader = Kit.Row(reportContent, ReportRows + "Header", 30).Node;
        rheader.GetComponent<Image>()!.Color = Theme.Accent.WithAlpha(0.25f);
        Cells(rheader, ["Number", "Points"], [200, 200], Theme.Gold);
        // Kept outside the scrolled content, like the bet row template, and hidden once its two
        // cells are connected to the row component.
        var rtemplate = Kit.Row(report, ReportRow, 32).Node;
        rtemplate.Rect.Place(Kit.Top, new Vector2(430, 32), Vector2.Zero, Kit.Top);
        var rt = Cells(rtemplate, ["", ""], [200, 200], Theme.Text);
        var rrow = rtemplate.AddComponent<SessionReportItemList>();
        (rrow.betNumberText, rrow.betText) = (rt[0], rt[1]);
        rtemplate.SetActive(false);
        // A separate label from the bet panel's message; it starts hidden and is handed to the
        // session report as dataMessage.
        var empty = Kit.Label(report, ReportEmpty, "No bets of this kind", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -20));
        empty.Node.SetActive(false);
        sessionReport.sessionParent = reportContent;
        sessionReport.sessionTemplate = rtemplate;
        sessionReport.sessionPopUp = report;
        sessionReport.dataMessage = empty.Node;
        report.SetActive(false);
        panel.SetActive(false);
        return (panel, data);
    }
}
