using System.Numerics;
using Client.Services.Reports;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// Builds a card-wheel screen's information window from the UI kit and wires its info panel
/// (<see cref="DrawCardInfoPanel{TSelf, THistory, TCurrent, TReport, TResult, TDetails, TLastWin}"/>)
/// to it: tab buttons (report, results, history, current tickets, rules), a list per tab whose first
/// child is its row template, the history and current-ticket controls, the lock overlay and the
/// claim-by-ticket field of the printing desktop. Each screen's builder derives from it for its names.
/// </summary>
public abstract class DrawCardInfoWindow
{
    public const string Window = "InfoWindow", Close = "InfoClose", BetLock = "BetLockPanel";
    public const string ReportTab = "ReportTab", ResultsTab = "ResultsTab", HistoryTab = "HistoryTab", CurrentTab = "CurrentTicketsTab", RulesTab = "RulesTab";
    public const string ReportList = "ReportList", ResultList = "ResultList", HistoryList = "HistoryList", CurrentList = "CurrentTicketList";
    public const string DetailsList = "DetailsList", TicketBetsList = "TicketBetsList", MoreRow = "HistoryMore";
    public const string ShowAll = "ShowAllButton", ClaimAll = "ClaimAllButton", Claim = "ClaimButton", Details = "DetailsButton";
    public const string CancelTicket = "CancelTicketButton", CancelAll = "CancelAllButton", Reprint = "ReprintButton", TicketBets = "TicketBetsButton";
    public const string ClaimField = "ClaimTicketField", ClaimById = "ClaimTicketButton";
    public const string ReportFrom = "ReportFromButton", ReportTo = "ReportToButton", ResultDate = "ResultDateButton";
    public const string ReportCalendar = "ReportCalendar", ResultCalendar = "ResultCalendar";

    /// <summary>The longest ticket id (or comma list of ids) a claim sends; the claim field takes no more.</summary>
    public const int MaxTicketId = 64;

    /// <summary>Tab indexes: the panel's (3 report, 4 details, 10 current tickets) and the builder's own.</summary>
    public const int ResultsIndex = 5, HistoryIndex = 6, RulesIndex = 7;

    private static readonly Vector2 Size = new(1040, 600);

    /// <summary>
    /// Builds the window under <paramref name="root"/>, hidden; the overlay <paramref name="lockOver"/> covers the board while betting is closed.
    /// One details list serves every tab of <paramref name="detailTabs"/>; <paramref name="badgeCaption"/> heads its badge column.
    /// The report's and the results' date pickers take their picks through <paramref name="reportPick"/> and <paramref name="resultPick"/>.
    /// </summary>
    protected static TPanel Build<TPanel, THistory, TCurrent, TReport, TResult, TDetails, TLastWin>(Node root, Node lockOver, string rules, int[] detailTabs, string badgeCaption,
        Func<CalendarGenerator, Action> reportPick, Func<CalendarGenerator, Action> resultPick)
        where TPanel : DrawCardInfoPanel<TPanel, THistory, TCurrent, TReport, TResult, TDetails, TLastWin>, IDrawCardInfoPanel, new()
        where THistory : DrawHistoryRow<THistory>, new()
        where TCurrent : DrawCurrentTicketRow, new()
        where TReport : DrawReportRow, new()
        where TResult : DrawResultRow, new()
        where TDetails : DrawDetailsRow, new()
        where TLastWin : DrawLastWinSlot
    {
        var host = new Node("InfoPanel", root);
        host.Rect.Stretch();
        var panel = host.AddComponent<TPanel>();

        var lockPanel = Kit.Panel(lockOver, BetLock, new Vector2(380, 70), Vector2.Zero, Kit.Center, PanelStyle.Framed, 34).Node;
        Kit.Label(lockPanel, BetLock + "Text", "BETS LOCKED", Theme.HeadingSize, Theme.Danger, bold: true, wrap: false).Node.Rect.Stretch();
        lockPanel.SetActive(false);
        panel.betlockPanel = lockPanel;

        var window = Kit.Fill(root, Window);
        Kit.Backdrop(window, Window + "Dim");
        var box = Kit.Panel(window, Window + "Box", Size, Vector2.Zero, Kit.Center).Node;
        Kit.Label(box, Window + "Title", "INFORMATION", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(400, 40), new Vector2(0, -14), Kit.Top);
        Kit.Button(box, Close, "\u2715", new Vector2(48, 44), new Vector2(-14, -12), ButtonStyle.Danger, panel.OnCloseInfoPanel, new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);
        panel.infoParent = window;

        // The tabs: index by index, as the panel shows panels[index] and panelButton[index].
        var panels = new Node?[11];
        var highlights = new Node?[11];
        (string Name, string Caption, int Index, Action Click)[] tabs =
        [
            (ReportTab, "REPORT", DrawCardInfoPanel<TPanel, THistory, TCurrent, TReport, TResult, TDetails, TLastWin>.ReportTab, () => panel.OnGetReportClick(DrawCardInfoPanel<TPanel, THistory, TCurrent, TReport, TResult, TDetails, TLastWin>.ReportTab)),
            (ResultsTab, "RESULTS", ResultsIndex, () => panel.OGetResultClick(ResultsIndex)),
            (HistoryTab, "HISTORY", HistoryIndex, () => panel.OnHistoryClick(HistoryIndex)),
            (CurrentTab, "CURRENT TICKETS", DrawCardInfoPanel<TPanel, THistory, TCurrent, TReport, TResult, TDetails, TLastWin>.CurrentTicketsTab, () => panel.OnCurrentBetClick(DrawCardInfoPanel<TPanel, THistory, TCurrent, TReport, TResult, TDetails, TLastWin>.CurrentTicketsTab)),
            (RulesTab, "RULES", RulesIndex, () => panel.OnRulesButtonClick(RulesIndex)),
        ];
        float x = -400;
        foreach (var (name, caption, index, click) in tabs)
        {
            float width = caption.Length > 8 ? 220 : 150;
            var tab = Kit.Button(box, name, caption, new Vector2(width, 42), new Vector2(x + width / 2, -64), ButtonStyle.Secondary, click, Kit.Top, fontSize: Theme.SmallSize);
            highlights[index] = Kit.Block(tab.Node, name + "On", new Vector2(width - 20, 4), new Vector2(0, 3), Theme.Gold, 2, Kit.Bottom).Node;
            x += width + 10;
        }
        panel.panelButton = highlights;

        Vector2 listSize = new(1000, 380), listAt = new(0, -20);
        // The report's and the results' lists start where the others do and end above the dates under them.
        Vector2 datedListSize = new(1000, 350), datedListAt = new(0, -5);

        // Report: the period's rows; the dates come from the report calendar.
        var report = Tab(box, "ReportPanel");
        panels[DrawCardInfoPanel<TPanel, THistory, TCurrent, TReport, TResult, TDetails, TLastWin>.ReportTab] = report;
        Header(report, ["FROM", "TO", "PLAY", "WIN", "CLAIM", "COMMISSION", "NET", "OPERATOR", "BONUS"]);
        panel.reportBonusHead = report.Find(report.Name + "Header")?.Find(report.Name + "Caption8");
        var (_, reportRows) = Kit.ScrollList(report, ReportList, ReportList + "Rows", datedListSize, datedListAt);
        var reportRow = RowTemplate(reportRows, "ReportRow", 9, out var rt);
        var rr = reportRow.AddComponent<TReport>();
        (rr.fromDateText, rr.toDateText, rr.totalBetText, rr.totalWinText, rr.totalClaimText, rr.totalCommisionText, rr.ntpPointText, rr.operatorPointText, rr.bonusWinText) =
            (rt[0], rt[1], rt[2], rt[3], rt[4], rt[5], rt[6], rt[7], rt[8]);
        (panel.reportPrefab, panel.reportParent) = (reportRow, reportRows);
        panel.fromDateText = Kit.Label(report, "ReportFrom", "", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Bottom, new Vector2(300, 30), new Vector2(-160, 14), Kit.Bottom);
        panel.toDateText = Kit.Label(report, "ReportTo", "", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Bottom, new Vector2(300, 30), new Vector2(160, 14), Kit.Bottom);
        // Each date's button, left of it, opens the report's picker on that end of the span.
        CalendarGenerator? reportPicker = null, resultPicker = null;
        DateButton(report, ReportFrom, "FROM", -300, () =>
        {
            TPanel.Dates.calenderType = "from";
            reportPicker?.OpenCalendar();
        });
        DateButton(report, ReportTo, "TO", 20, () =>
        {
            TPanel.Dates.calenderType = "to";
            reportPicker?.OpenCalendar();
        });

        var results = Tab(box, "ResultsPanel");
        panels[ResultsIndex] = results;
        Header(results, ["RESULT", "DRAW TIME"]);
        var (_, resultRows) = Kit.ScrollList(results, ResultList, ResultList + "Rows", datedListSize, datedListAt);
        var resultRow = RowTemplate(resultRows, "ResultRow", 2, out var st);
        var res = resultRow.AddComponent<TResult>();
        (res.resultText, res.drawTimeText) = (st[0], st[1]);
        (panel.resultPrfab, panel.resultParent) = (resultRow, resultRows);
        panel.resultDateText = Kit.Label(results, "ResultDate", "", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Bottom, new Vector2(300, 30), new Vector2(0, 14), Kit.Bottom);
        DateButton(results, ResultDate, "DATE", -150, () => resultPicker?.OpenCalendar());

        // History: tickets with details, claims and further pages.
        var history = Tab(box, "HistoryPanel");
        panels[HistoryIndex] = history;
        Header(history, ["TICKET", "SESSION", "PLAY", "WIN", "CLAIM", "RESULT", "DRAW", "BONUS"]);
        var (_, historyRows) = Kit.ScrollList(history, HistoryList, HistoryList + "Rows", new Vector2(1000, 330), new Vector2(0, 5));
        var historyRow = RowTemplate(historyRows, "HistoryRow", 8, out var ht, selectable: true);
        var hr = historyRow.AddComponent<THistory>();
        (hr.ticketIdText, hr.sessionIdText, hr.totalBetText, hr.totalWinText, hr.claimText, hr.resultText, hr.drawTimeText, hr.bonusText) =
            (ht[0], ht[1], ht[2], ht[3], ht[4], ht[5], ht[6], ht[7]);
        hr.highlighter = historyRow.Find("HistoryRowOn");
        hr.getSeesionDataButton = historyRow.GetComponent<Button>();
        (panel.historyPrefab, panel.historyParent) = (historyRow, historyRows);
        var more = Kit.Button(history, MoreRow, "MORE", new Vector2(200, 36), Vector2.Zero, ButtonStyle.Secondary, null, Kit.Center, fontSize: Theme.SmallSize).Node;
        FixedHeight(more, 36);
        more.SetActive(false);
        panel.moreButton = more;
        float bx = -380;
        foreach (var (name, caption) in new[] { (ShowAll, "SHOW ALL"), (Details, "DETAILS"), (Claim, "CLAIM"), (ClaimAll, "CLAIM ALL") })
        {
            var b = Kit.Button(history, name, caption, new Vector2(170, 40), new Vector2(bx, 12), ButtonStyle.Accent, null, Kit.Bottom, fontSize: Theme.SmallSize);
            b.Node.Rect.Pivot = new Vector2(0.5f, 0);
            bx += 190;
            switch (name)
            {
                case ShowAll: panel.showAllButton = b; break;
                case Details: panel.detailsButton = b; break;
                case Claim: panel.claimButton = b; break;
                default: panel.claimAllButton = b; break;
            }
        }

        // Ticket details: one list serves every details tab.
        var details = Tab(box, "DetailsPanel");
        foreach (int tab in detailTabs) panels[tab] = details;
        Header(details, ["BET", badgeCaption, "AMOUNT"]);
        var (_, detailRows) = Kit.ScrollList(details, DetailsList, DetailsList + "Rows", listSize, listAt);
        var detailRow = RowTemplate(detailRows, "DetailsRow", 3, out var dt);
        var dr = detailRow.AddComponent<TDetails>();
        (dr.betNumberText, dr.cardTypeImage, dr.betAmountText) = (dt[0], dt[1], dt[2]);
        (panel.detailsPrefab, panel.detailsParent) = (detailRow, detailRows);

        // Current tickets: the session's tickets, or one ticket's bets.
        var current = Tab(box, "CurrentTicketsPanel");
        panel.currentBetPanel = current;
        var ticketList = Kit.Fill(current, "TicketListView");
        Header(ticketList, ["TICKET", "BETS", "AMOUNT", "TIME"]);
        var (_, currentRows) = Kit.ScrollList(ticketList, CurrentList, CurrentList + "Rows", new Vector2(1000, 330), new Vector2(0, 5));
        var currentRow = RowTemplate(currentRows, "CurrentTicketRow", 4, out var ct, selectable: true);
        var cr = currentRow.AddComponent<TCurrent>();
        (cr.ticketsText, cr.betNumbersText, cr.betAmountText, cr.ticketTimeText) = (ct[0], ct[1], ct[2], ct[3]);
        cr.highlighter = currentRow.Find("CurrentTicketRowOn");
        cr.itemButton = currentRow.GetComponent<Button>();
        (panel.currentBetsPrefab, panel.currentBetsParent) = (currentRow, currentRows);
        panel.currentBetObject = ticketList;
        var betList = Kit.Fill(current, "TicketBetsView");
        Header(betList, ["BET", "AMOUNT"]);
        var (_, betRows) = Kit.ScrollList(betList, TicketBetsList, TicketBetsList + "Rows", new Vector2(1000, 330), new Vector2(0, 5));
        var betRow = RowTemplate(betRows, "TicketBetRow", 2, out var bt);
        var br = betRow.AddComponent<SetCurrentBetItemList>();
        (br.betNumberText, br.betAmountText) = (bt[0], bt[1]);
        (panel.setCurrentBetprefab, panel.setCurrentBetParent) = (betRow, betRows);
        Kit.Button(betList, "TicketBetsBack", "BACK", new Vector2(160, 40), new Vector2(0, 12), ButtonStyle.Secondary, () => panel.SetCurrentBetObject(true), Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);
        betList.SetActive(false);
        panel.setCurrentBetObject = betList;
        bx = -300;
        foreach (var (name, caption) in new[] { (TicketBets, "BETS"), (CancelTicket, "CANCEL"), (CancelAll, "CANCEL ALL"), (Reprint, "REPRINT") })
        {
            var b = Kit.Button(ticketList, name, caption, new Vector2(180, 40), new Vector2(bx, 12), ButtonStyle.Accent, null, Kit.Bottom, fontSize: Theme.SmallSize);
            b.Node.Rect.Pivot = new Vector2(0.5f, 0);
            bx += 200;
            switch (name)
            {
                case TicketBets: panel.currentBetDetails = b; break;
                case CancelTicket: panel.currentBetCancelButton = b; break;
                case CancelAll: panel.currentBetCancelAllButton = b; break;
                default: panel.currentBetReprintButton = b; break;
            }
        }

        var rulesPanel = Tab(box, "RulesPanel");
        panels[RulesIndex] = rulesPanel;
        Kit.Label(rulesPanel, "RulesText", rules, Theme.SmallSize, Theme.Text, TextAnchor.UpperLeft).At(Kit.Center, new Vector2(960, 400), Vector2.Zero);

        // The pickers stand over every tab of the box; a pick writes the panel's dates and asks again.
        reportPicker = DrawLayouts.AddCalendar(box, new Vector2(0, -40), reportPick);
        reportPicker.Node.Name = ReportCalendar;
        resultPicker = DrawLayouts.AddCalendar(box, new Vector2(0, -40), resultPick);
        resultPicker.Node.Name = ResultCalendar;
        (panel.reportCalenderObject, panel.resultCalenderObject) = (reportPicker, resultPicker);

        panel.panels = panels;
        foreach (var p in panels)
            if (p != null) p.SetActive(false);
        current.SetActive(false);
        window.SetActive(false);
        return panel;
    }

    /// <summary>The printing desktop's claim by ticket id: a field and its button, under <paramref name="parent"/>.</summary>
    protected static (InputField Field, Node Button) ClaimFields(Node parent, Vector2 position)
    {
        // Ticket ids carry their table's letters ("ZB10010001"), and a desk may name several with commas.
        var field = Kit.Input(parent, ClaimField, "Ticket id", new Vector2(220, 40), position);
        field.ContentType = ContentType.Standard;
        field.CharacterLimit = MaxTicketId;
        var button = Kit.Button(parent, ClaimById, "CLAIM", new Vector2(110, 40), position + new Vector2(170, 0), ButtonStyle.Primary, fontSize: Theme.SmallSize);
        return (field, button.Node);
    }

    // A date button on a tab's bottom edge, its centre x from the tab's middle.
    private static void DateButton(Node tab, string name, string caption, float x, Action onClick) =>
        Kit.Button(tab, name, caption, new Vector2(110, 36), new Vector2(x, 11), ButtonStyle.Secondary, onClick, Kit.Bottom, fontSize: Theme.SmallSize)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);

    /// <summary>A tab page of an info window's box.</summary>
    public static Node Tab(Node box, string name, float width = 1020)
    {
        var tab = Kit.Box(box, name, new Vector2(width, 470), new Vector2(0, -110), Kit.Top, Kit.Top);
        return tab;
    }

    /// <summary>A list's column captions, evenly spaced.</summary>
    public static void Header(Node tab, string[] captions, float width = 1000)
    {
        var header = Kit.Box(tab, tab.Name + "Header", new Vector2(width, 28), new Vector2(0, 0), Kit.Top, Kit.Top);
        float w = width / captions.Length;
        // Each caption is centred on its column.
        for (int i = 0; i < captions.Length; i++)
            Kit.Label(header, tab.Name + "Caption" + i, captions[i], Theme.TinySize, Theme.TextMuted, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(w, 28), new Vector2(w * i + w / 2, 0), Kit.Center).ShrinkToFit(11);
    }

    /// <summary>A list row with evenly spaced texts; kept as the list's first child, hidden, so clearing the list keeps it.</summary>
    public static Node RowTemplate(Node rows, string name, int columns, out Text[] texts, bool selectable = false, float width = 984)
    {
        var row = Kit.Row(rows, name, 34).Node;
        if (selectable)
        {
            row.AddComponent<Button>();
            var on = Kit.Block(row, name + "On", Vector2.Zero, Vector2.Zero, new Color(0.96f, 0.76f, 0.25f, 0.30f), Theme.RowRadius);
            on.Node.Rect.Stretch();
            on.RaycastTarget = false;
            on.Node.SetActive(false);
        }
        else row.GetComponent<Image>()!.RaycastTarget = false;
        texts = new Text[columns];
        float w = width / columns;
        for (int i = 0; i < columns; i++)
            texts[i] = Kit.Label(row, name + "Text" + i, "", Theme.TinySize, Theme.Text, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(w, 30), new Vector2(w * i + w / 2, 0), Kit.Center).ShrinkToFit(11);
        row.SetActive(false);
        return row;
    }

    private static void FixedHeight(Node node, float height) => Kit.FixedHeight(node, height);
}
