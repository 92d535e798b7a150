/*
 * Builds the lobby's panels for reports, trade records, the e-mail export and the chip transfer,
 * and wires their buttons to the objects that do the work. Each Build method creates its panel
 * hidden, stores the labels, inputs and row containers that are filled later on the lobby or on a
 * component of the panel, and adds or returns what is needed to open it. Opening reports or trades
 * also sends a request at once. Views that share one place, such as the two trade lists, are
 * swapped by their active flags, so a handler that shows one must hide the other.
 */
using System.Numerics;
using Client.UI.Kit;
using Contracts.Club;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>
/// The club lobby's reports (the careers report over a picked range with the players of each table,
/// and the player's own report), its trade records with their search field and e-mail export, and
/// the owner's chip transfer into the club. Each opens from its button under the header.
/// </summary>
public static partial class ClubLobbyScene
{
    public const string ReportsButton = "ClubReportsButton", ReportsPanel = "ClubReportsPanel", ReportsClose = "ClubReportsClose";
    public const string CareersSection = "CareersSection", FromDateLabel = "CareersFromDate", ToDateLabel = "CareersToDate";
    public const string PickCareerDates = "CareersPickDates", CareersYesterday = "CareersYesterday", CareersLastSeven = "CareersLastSeven", CareersToday = "CareersToday", CareersShow = "CareersShow";
    public const string CareerGames = "CareerGames", CareerHands = "CareerHands", CareerRake = "CareerRake";
    public const string PlayerDataSection = "TablePlayersSection", PlayerDataBack = "TablePlayersBack";
    public const string OwnReportLastSeven = "OwnReportLastSeven", PickReportDates = "OwnReportPickDates";
    public const string TradesButton = "ClubTradesButton", TradesPanel = "ClubTradesPanel", TradesClose = "ClubTradesClose";
    public const string ClubTradesTab = "ClubTradesTab", MyTradesTab = "MyTradesTab", TradeSearch = "TradeSearch", ExportButton = "TradeExportButton";
    public const string ExportPanel = "TradeExportPanel", ExportEmail = "TradeExportEmail", ExportSendOuts = "ExportSendOuts", ExportClaimBacks = "ExportClaimBacks";
    /// <summary>
    /// Both export options name their tick this way, so look it up under its option and not from
    /// the export panel.
    /// </summary>
    public const string ExportSend = "TradeExportSend", ExportClose = "TradeExportClose", ExportTick = "Tick";
    public const string CalendarPopup = "ClubCalendarPopup";
    public const string TransferButton = "ChipsTransferButton", TransferPanel = "ChipsTransferPanel", TransferAmount = "ChipsTransferAmount";
    public const string TransferConfirm = "ChipsTransferConfirm", TransferClose = "ChipsTransferClose", TransferClub = "ChipsTransferClub", TransferBalance = "ChipsTransferBalance";

    /// <summary>
    /// Places a label that never wraps, so the text has to fit the given size. A null colour means
    /// Theme.TextMuted, because a default argument has to be a compile-time constant. From a top
    /// left anchor, a negative y moves the label down.
    /// </summary>
    private static Text Caption(Node parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 at, Color? colour = null, int font = Theme.BodySize, bool bold = false) =>
        Kit.Label(parent, name, text, font, colour ?? Theme.TextMuted, TextAnchor.MiddleLeft, bold: bold, wrap: false).At(anchor, size, at);

    /// <summary>The reports panel: the careers report (or the players of one of its tables) on the left, the own report on the right, and the two calendars.</summary>
    private static void BuildReports(Node root, GameUIManager_club ui, LobbyServer_club lobby, Vector2 at)
    {
        var panel = Kit.Panel(root, ReportsPanel, Main, at).Node;
        panel.AddComponent<ClubReportsPanel>().lobby = lobby;
        Kit.Label(panel, "ReportsTitle", "Reports", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        Kit.Button(panel, ReportsClose, "Close", new Vector2(130, 48), new Vector2(-24, -10), ButtonStyle.Secondary, () => panel.SetActive(false), anchor: new Vector2(1, 1)).ClosesOnBack();
        var topLeft = new Vector2(0, 1);

        // The careers report: its range, quick ranges, totals and one row per table.
        var careers = Kit.Box(panel, CareersSection, new Vector2(740, 450), new Vector2(0, 0), Vector2.Zero);
        Caption(careers, "CareersTitle", "Club tables played", topLeft, new Vector2(300, 36), new Vector2(24, -4), Theme.Text, bold: true);
        Caption(careers, "FromCaption", "From", topLeft, new Vector2(64, 40), new Vector2(24, -44));
        // Both ends of the range start at today's text, so the range shown is a single day until a
        // quick range or the calendar changes it.
        lobby.fromDateText = Caption(careers, FromDateLabel, LobbyServer_club.Today, topLeft, new Vector2(150, 40), new Vector2(92, -44), Theme.Text, bold: true);
        Caption(careers, "ToCaption", "To", topLeft, new Vector2(36, 40), new Vector2(262, -44));
        lobby.toDateText = Caption(careers, ToDateLabel, LobbyServer_club.Today, topLeft, new Vector2(150, 40), new Vector2(300, -44), Theme.Text, bold: true);
        // The last entry calls the same request as the button that opens the panel; the other
        // three go to the lobby's handlers for their range.
        var quick = new (string Name, string Text, Action Click, ButtonStyle Style)[]
        {
            (CareersYesterday, "Yesterday", lobby.OnYesterDayButtonClick, ButtonStyle.Secondary), (CareersLastSeven, "Last 7 days", lobby.OnLastSevenayClick, ButtonStyle.Secondary),
            (CareersToday, "Today", lobby.OnDataButtonClick, ButtonStyle.Secondary), (CareersShow, "Show report", lobby.CarrerReportsRequest, ButtonStyle.Primary),
        };
        // Buttons 160 wide at a step of 172 leave gaps of 12: they start at 24, 196, 368 and 540,
        // and the last ends at 700, inside the 740 of the section.
        for (int k = 0; k < quick.Length; k++)
            Kit.Button(careers, quick[k].Name, quick[k].Text, new Vector2(160, 44), new Vector2(24 + k * 172, -92), quick[k].Style, quick[k].Click, anchor: topLeft, fontSize: 18).Node.Rect.Pivot = topLeft;
        lobby.careerGamesText = Totals(careers, CareerGames, "Games", 24);
        lobby.careerHandsText = Totals(careers, CareerHands, "Hands", 264);
        lobby.careerRakeText = Totals(careers, CareerRake, "Rake", 504);
        var (_, rows) = Kit.ScrollList(careers, "CareerList", CareerContent, new Vector2(700, 250), new Vector2(24, 16), Vector2.Zero);
        HeaderRow(rows, "CareerHeader", "Table   Boot   Rake   Opened");
        lobby.playerClubDataParent = rows;
        // The UI manager gets both this section and the players section below, which share one
        // place, so it can swap them when a table is picked.
        ui.CareerPanel = careers;

        // The players of one careers table, in the careers report's place.
        var players = Kit.Box(panel, PlayerDataSection, new Vector2(740, 450), new Vector2(0, 0), Vector2.Zero);
        Caption(players, "TablePlayersTitle", "Players of the table", topLeft, new Vector2(300, 36), new Vector2(24, -4), Theme.Text, bold: true);
        // Goes back by swapping the two sections alone. No request is sent, so the careers rows
        // are shown as they were left.
        Kit.Button(players, PlayerDataBack, "< Tables", new Vector2(140, 40), new Vector2(340, -2), ButtonStyle.Secondary,
            () => { players.SetActive(false); careers.SetActive(true); }, anchor: topLeft, fontSize: 18).Node.Rect.Pivot = topLeft;
        var data = players.AddComponent<GameDataHeader_club>();
        // The six figures stand in two rows, at -44 and -92, in place of the default height that
        // the careers totals use.
        data.bootAmountText = Totals(players, BootText, "Boot", 24, -44);
        data.rakePerText = Totals(players, RakeText, "Rake", 264, -44);
        data.hrText = Totals(players, HoursText, "Lasts", 504, -44);
        lobby.gameDataObject = data;
        lobby.tableRakeTotalText = Totals(players, RakeTotal, "Rakes", 24, -92);
        lobby.tableBuyInTotalText = Totals(players, BuyInTotal, "Buy-ins", 264, -92);
        lobby.tablePlayerCountText = Totals(players, PlayerCount, "Players", 504, -92);
        var (_, playerRows) = Kit.ScrollList(players, "TablePlayersList", TablePlayersContent, new Vector2(700, 250), new Vector2(24, 16), Vector2.Zero);
        HeaderRow(playerRows, "TablePlayersHeader", "Player   Club number   Hands   Won");
        lobby.playerOriginalParent = playerRows;
        // Hidden from the start because it covers exactly the rectangle of the careers section,
        // which is the one shown first.
        players.SetActive(false);
        ui.PlayerDataPanel = players;

        // The player's own report.
        var own = Kit.Box(panel, "OwnReport", new Vector2(440, 390), new Vector2(-24, 16), new Vector2(1, 0));
        Caption(own, "OwnReportTitle", "Your own play", topLeft, new Vector2(300, 36), new Vector2(0, -4), Theme.Text, bold: true);
        var report = own.AddComponent<ReportHeader_club>();
        // This prompt stays until a range is chosen here, since opening the panel asks for the
        // careers report and not for this one.
        report.line = Kit.Label(own, ReportLine, "Pick a range to see your report.", Theme.HeadingSize, Theme.TextMuted, TextAnchor.UpperLeft).At(topLeft, new Vector2(440, 160), new Vector2(0, -56));
        lobby.reportObject = report;

        // The calendars open one at a time over the dimmed lobby, each with its close button under it.
        var calendarCanvas = Kit.Canvas("ClubCalendarCanvas", 45);
        // Hung under root and not under the reports panel, so the dim can cover the whole lobby
        // and not just the panel.
        calendarCanvas.SetParent(root);
        var popup = Kit.Fill(calendarCanvas, CalendarPopup);
        Kit.Backdrop(popup, CalendarPopup + "Dim");
        // Both calendars are placed at the same spot, which is why each opening handler below
        // disables the other one first. Their pickers must exist once Add returns: a null one
        // would throw in the loop that adds the Close buttons.
        var careersCalendar = CalendarGenerator_club.Add(popup, new Vector2(0, 40));
        var reportCalendar = ReportCalender_club.Add(popup, new Vector2(0, 40));
        // The Close buttons below only disable their own picker and leave the popup active, so
        // taking the dim away is not done in this method. This component is given both pickers,
        // and so can tell whether either is still open.
        popup.AddComponent<ClubCalendarPopup>().pickers = [careersCalendar.picker!, reportCalendar.picker!];
        popup.SetActive(false);
        // The order matters: the popup is the calendars' parent, so it is activated first, then
        // the other calendar is put away, and only then is this one opened. The own report's
        // button below does the same with the two swapped.
        Kit.Button(careers, PickCareerDates, "Pick dates", new Vector2(160, 40), new Vector2(540, -44), ButtonStyle.Accent,
            () => { popup.SetActive(true); reportCalendar.picker?.DisableCalender(); careersCalendar.OpenCalendar(); }, anchor: topLeft, fontSize: 18).Node.Rect.Pivot = topLeft;
        Kit.Button(own, OwnReportLastSeven, "Last 7 days", new Vector2(200, 48), new Vector2(0, 0), ButtonStyle.Primary, lobby.OnReportSevenDayClick, anchor: Vector2.Zero);
        Kit.Button(own, PickReportDates, "Pick dates", new Vector2(200, 48), new Vector2(220, 0), ButtonStyle.Accent,
            () => { popup.SetActive(true); careersCalendar.picker?.DisableCalender(); reportCalendar.OpenCalendar(); }, anchor: Vector2.Zero);
        // The second value is how far the Close button hangs below its calendar: 8 for the careers
        // calendar, 82 for the report one.
        foreach (var (picker, below) in new[] { (careersCalendar.picker!, 8f), (reportCalendar.picker!, 82f) })
        {
            // The button is a child of the calendar's panel, so it comes and goes with it. The
            // handler is bound to the picker of this turn of the loop, so each button closes its
            // own calendar.
            var close = Kit.Button(picker.calendarPanel!, picker.Node.Name + "Close", "Close", new Vector2(160, 44), new Vector2(0, -below), ButtonStyle.Secondary,
                picker.DisableCalender, anchor: Kit.Bottom, fontSize: 18);
            // Anchored to the panel's bottom edge but pivoted at its own top, the button lies
            // wholly below the calendar; a pivot at the bottom would draw it over the days.
            close.Node.Rect.Pivot = Kit.Top;
            close.ClosesOnBack();
        }
        panel.SetActive(false);
        // The request goes out on each opening, so the careers rows are asked for again even when
        // the dates have not changed.
        Kit.Button(root, ReportsButton, "Reports", new Vector2(140, 36), new Vector2(-262, -112), ButtonStyle.Secondary,
            () => { GameUIManager_club.ShowStacked(panel); lobby.CarrerReportsRequest(); }, anchor: new Vector2(1, 1), fontSize: 18);
    }

    /// <summary>
    /// Makes a caption and its figure, and returns only the figure for the lobby to fill; it reads
    /// "0" until then. The caption is 90 wide and the figure starts 92 from x, so a pair takes 232
    /// and fits the callers' step of 240 (24, 264, 504). The name is given to the figure, and the
    /// caption gets it with "Caption" added.
    /// </summary>
    private static Text Totals(Node parent, string name, string caption, float x, float y = -146)
    {
        var topLeft = new Vector2(0, 1);
        Caption(parent, name + "Caption", caption, topLeft, new Vector2(90, 40), new Vector2(x, y));
        return Caption(parent, name, "0", topLeft, new Vector2(140, 40), new Vector2(x + 92, y), Theme.Gold, Theme.HeadingSize, bold: true);
    }

    /// <summary>The trade records: the club's (searched by receiver) and the player's own, with the e-mail export.</summary>
    private static void BuildTrades(Node root, LobbyServer_club lobby, Vector2 at)
    {
        var panel = Kit.Panel(root, TradesPanel, Main, at).Node;
        Kit.Label(panel, "TradesTitle", "Trades", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        Kit.Button(panel, TradesClose, "Close", new Vector2(130, 48), new Vector2(-24, -10), ButtonStyle.Secondary, () => panel.SetActive(false), anchor: new Vector2(1, 1)).ClosesOnBack();
        // This list and the player's own share one rectangle, so only one may be active. The
        // handlers switch the Parent of the returned row container, which takes the list around
        // the rows away with them.
        var (_, club) = Kit.ScrollList(panel, "TradeList", TradeContent, new Vector2(1172, 380), new Vector2(0, 16), Kit.Bottom);
        HeaderRow(club, "TradeHeader", "Every send-out and claim-back of the club");
        var (_, mine) = Kit.ScrollList(panel, "PlayerTradeList", PlayerTradeContent, new Vector2(1172, 380), new Vector2(0, 16), Kit.Bottom);
        HeaderRow(mine, "PlayerTradeHeader", "Your own send-outs and claim-backs");
        mine.Parent!.SetActive(false);
        lobby.tradeRecordParent = club;
        lobby.playerTradeRecordParent = mine;
        var search = Kit.Input(panel, TradeSearch, "Search a receiver", new Vector2(300, 48), new Vector2(-170, -10), new Vector2(1, 1));
        // The typed text is dropped here because the lobby's handler takes no argument; it can
        // read the field through counterTradeRecordSearchText, which therefore has to be set
        // before anyone types.
        search.OnValueChanged.AddListener(_ => lobby.OnCounterTradeRecordFieldValueChange());
        lobby.counterTradeRecordSearchText = search;
        // The search field belongs to the club's list alone, so it is shown here and hidden by My
        // trades. Each tab sends its own request on every tap, including a tap on the tab already
        // open.
        Kit.Button(panel, ClubTradesTab, "Club trades", new Vector2(180, 48), new Vector2(-130, -10), ButtonStyle.Accent,
            () => { club.Parent!.SetActive(true); mine.Parent!.SetActive(false); search.Node.SetActive(true); lobby.TradeRecord(); }, anchor: Kit.Top);
        Kit.Button(panel, MyTradesTab, "My trades", new Vector2(180, 48), new Vector2(-320, -10), ButtonStyle.Accent,
            () => { club.Parent!.SetActive(false); mine.Parent!.SetActive(true); search.Node.SetActive(false); lobby.PlayerTradeRecordRequest(); }, anchor: Kit.Top);
        // Made under root at the same position as the trades panel, and before the E-mail button,
        // whose handler captures it.
        var export = BuildExport(root, at);
        Kit.Button(panel, ExportButton, "E-mail", new Vector2(130, 48), new Vector2(60, -10), ButtonStyle.Secondary, () => GameUIManager_club.ShowStacked(export), anchor: Kit.Top);
        panel.SetActive(false);
        // Close only hides the panel and keeps the flags of its lists, so a player who left on My
        // trades would come back to that list. These flags put the club's list and its search
        // field back to match the request sent here.
        Kit.Button(root, TradesButton, "Trades", new Vector2(140, 36), new Vector2(-412, -112), ButtonStyle.Secondary,
            () => { GameUIManager_club.ShowStacked(panel); club.Parent!.SetActive(true); mine.Parent!.SetActive(false); search.Node.SetActive(true); lobby.TradeRecord(); },
            anchor: new Vector2(1, 1), fontSize: 18);
    }

    /// <summary>
    /// Builds the export form and returns it hidden; the caller adds the button that opens it. The
    /// address field and the ticks are handed to the TradeDataSender_club on the panel, which
    /// handles every choice and the sending.
    /// </summary>
    private static Node BuildExport(Node root, Vector2 at)
    {
        var panel = Kit.Panel(root, ExportPanel, new Vector2(620, 360), at, style: PanelStyle.Toast).Node;
        var sender = panel.AddComponent<TradeDataSender_club>();
        // This is the export panel itself, not the trades panel that opens it.
        sender.tradePanel = panel;
        Kit.Label(panel, "TradeExportTitle", "E-mail the trade records", Theme.HeadingSize, Theme.Gold, bold: true).Band(18, 40);
        Kit.Label(panel, "TradeExportHint", "Mails the records of the picked dates, or of today.", Theme.SmallSize, Theme.TextMuted).Band(62, 30);
        sender.emailText = Kit.Input(panel, ExportEmail, "E-mail address", new Vector2(520, 52), new Vector2(0, 30), contentType: ContentType.EmailAddress);
        sender.emailText.OnValueChanged.AddListener(_ => sender.OnEmailFielValueChange());
        var ticks = new List<Node>();
        // Each handler captures the type of its own turn, so the two buttons pass different values
        // to the same method. At 240 wide and 130 either side of the centre, they leave a gap of
        // 20.
        foreach (var (name, text, type, x) in new[] { (ExportSendOuts, "Send-outs", ClubWebFields.ExportSendOut, -130f), (ExportClaimBacks, "Claim-backs", ClubWebFields.ExportClaimBack, 130f) })
        {
            var option = Kit.Button(panel, name, text, new Vector2(240, 50), new Vector2(x, -40), ButtonStyle.Secondary, () => sender.OnButtonValueChange(type));
            // The tick is a thin gold bar, 200 by 5, along the button's lower edge. It starts
            // hidden, so neither option looks chosen when the form is first opened.
            var tick = Kit.Block(option.Node, ExportTick, new Vector2(200, 5), new Vector2(0, 5), Theme.Gold, 2, Kit.Bottom).Node;
            tick.SetActive(false);
            ticks.Add(tick);
        }
        // The order follows the loop: index 0 is Send-outs and index 1 is Claim-backs. Reordering
        // the options changes which tick the sender finds at an index.
        sender.ticks = ticks.ToArray();
        Kit.Button(panel, ExportSend, "Send", new Vector2(200, 52), new Vector2(-110, 24), ButtonStyle.Primary, sender.onSendTradeData, anchor: Kit.Bottom);
        Kit.Button(panel, ExportClose, "Close", new Vector2(200, 52), new Vector2(110, 24), ButtonStyle.Secondary, () => panel.SetActive(false), anchor: Kit.Bottom).ClosesOnBack();
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The owner's transfer of chips from the account into the club, opened from the members panel. It stands over
    /// a dim that takes the taps beside it, so the club is not left (by its tabs or the menu) with the panel open.
    /// </summary>
    private static void BuildTransfer(Node root, Node members, GameUIManager_club ui, LobbyServer_club lobby, Vector2 at)
    {
        // Overlay gives the outer box and the panel inside it. Showing and hiding has to act on
        // the box: hiding the panel alone would leave the dim behind, still taking taps. Controls
        // and the component go on the panel.
        var (box, panel) = Overlay(root, TransferPanel, new Vector2(560, 360), at);
        box.SetActive(false);
        var transfer = panel.AddComponent<ChipsTransfer_club>();
        Kit.Label(panel, "ChipsTransferTitle", "Add chips to the club", Theme.HeadingSize, Theme.Gold, bold: true).Band(18, 40);
        transfer.clubNameText = Kit.Label(panel, TransferClub, "", Theme.BodySize, Theme.TextMuted).Band(62, 34);
        transfer.clubBalanceText = Kit.Label(panel, TransferBalance, "", Theme.BodySize, Theme.Good, bold: true).Band(98, 34);
        lobby.chipsTransfer = transfer;
        transfer.amountInput = Kit.Input(panel, TransferAmount, "Amount from your account", new Vector2(440, 56), new Vector2(0, -6), contentType: ContentType.DecimalNumber);
        // Built without a click handler; the button is handed to ChipsTransfer_club, so the action
        // of a tap has to be attached through that field.
        transfer.transferButton = Kit.Button(panel, TransferConfirm, "Transfer", new Vector2(200, 52), new Vector2(-110, 24), ButtonStyle.Primary, null, anchor: Kit.Bottom);
        Kit.Button(panel, TransferClose, "Close", new Vector2(200, 52), new Vector2(110, 24), ButtonStyle.Secondary, () => GameUIManager_club.ClosePanel(box), anchor: Kit.Bottom).ClosesOnBack();
        // The manager is given the box and not the panel, so whatever it shows or hides includes
        // the dim.
        ui.PointsTransferPanel = box;
        // This button sits on the members panel and not on root like those of reports and trades,
        // so it is only in view along with the members. The top left pivot makes its offset count
        // from that corner.
        Kit.Button(members, TransferButton, "Add chips", new Vector2(170, 44), new Vector2(565, -12), ButtonStyle.Secondary,
            () => GameUIManager_club.ShowStacked(box), anchor: new Vector2(0, 1), fontSize: 18).Node.Rect.Pivot = new Vector2(0, 1);
    }
}
