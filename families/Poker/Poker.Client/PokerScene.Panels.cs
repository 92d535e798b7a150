/*
 * Builds the poker table's windows once, while the scene is being put together, and leaves them
 * hidden until something opens them. BuildPanels makes the corner buttons and the windows, then
 * hands over to BuildNotices for the blinds, tournament, rebuy and add-on popups. ListDialog, List
 * and Close give the windows their shared shape. The nodes and texts that change later are stored
 * in fields of the view or the controller, so both must exist before the build starts, and those
 * fields are how the windows are filled and shown during play.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Poker;

// The table's information panels, its report, notices and chip popups, and the buttons that open them.
public static partial class PokerScene
{
    /// <summary>
    /// These are node names, and some depend on each other: List names its header row by adding
    /// "Header" to the list's name, so HistoryHeader must stay equal to HistoryList plus "Header".
    /// </summary>
    public const string HistoryButton = "HandHistoryButton", DetailsButton = "HandDetailsButton", RealTimeButton = "RealTimeButton",
        StatsButton = "StatsButton", ReportButton = "ReportButton", AddOnButton = "AddOnButton",
        HistoryPanel = "HandHistoryPanel", HistoryList = "HandHistoryList", HistoryHeader = "HandHistoryListHeader", HistoryEmpty = "HandHistoryEmpty",
        DetailsPanel = "HandDetailsPanel", DetailsList = "HandDetailsList", MyDetailsList = "MyHandDetailsList", DetailsSession = "HandDetailsSession",
        DetailsPopUp = "HandDetailsPopUp", RealTimePanel = "RealTimePanel", RealTimeList = "RealTimeList", SpectatorList = "SpectatorList", SpectatorsNone = "SpectatorsNone",
        StatsPanel = "StatsPanel", StatsList = "StatsList", MttWinnerPanel = "MttWinnerPanel", MttWinnerList = "MttWinnerList", MttWinnerTitle = "MttWinnerTitle";

    /// <summary>
    /// The windows go under root and the buttons under a separate node, which BuildTable passes as
    /// the popups and the panels layers. The controller must already be a component, since its
    /// fields are assigned here.
    /// </summary>
    private static void BuildPanels(Node root, Node buttons, PokerTableView view, ConnectionAndResponseScript controller)
    {
        // Looked up at each press instead of being captured, so a button reaches the controller
        // that is current then, and a press with none does nothing.
        static ConnectionAndResponseScript? Table() => ConnectionAndResponseScript.instance;

        // The panels' buttons: a column down each top corner, left of the left seats and right of the right ones,
        // with the side buttons under the popups, whose dims cover them.
        var bar = Kit.Fill(buttons, "TableButtons");
        // Slots 0 to 3 run down the left corner and 4 onwards down the right, 40 units apart. Slot
        // 5, for example, gives (-46, -112). Slot 7 would be (-46, -192), where BuildTable puts
        // the Theme button, so it is not free.
        Vector2 At(int i) => i < 4 ? new(46, -72 - 40 * i) : new(-46, -72 - 40 * (i - 4));
        // The anchor for the same slot: top left or top right. At and Side must be given the same
        // index, or the offset is measured from the wrong corner.
        Vector2? Side(int i) => i < 4 ? new Vector2(0, 1) : new Vector2(1, 1);
        Kit.Button(bar, HistoryButton, "History", new Vector2(80, 34), At(0), ButtonStyle.Secondary, () => Table()?.HandsHistory(), Side(0), fontSize: Theme.TinySize);
        controller.handDetailsButton = Kit.Button(bar, DetailsButton, "Details", new Vector2(80, 34), At(1), ButtonStyle.Secondary, () => Table()?.HandsDetails(), Side(1), fontSize: Theme.TinySize);
        // Starts unpressable; the controller keeps the reference through which it can be enabled.
        controller.handDetailsButton.Interactable = false;
        Kit.Button(bar, RealTimeButton, "Results", new Vector2(80, 34), At(2), ButtonStyle.Secondary, () => Table()?.RealTimeResult(), Side(2), fontSize: Theme.TinySize);
        var top = Kit.Button(bar, PokerTableView.TopUpName, "Top up", new Vector2(80, 34), At(4), ButtonStyle.Primary, () => Table()?.TopUpHandler(), Side(4), fontSize: Theme.TinySize);
        top.Node.SetActive(false);
        // The view's TopUpEnable switches every node in this list, so the button has to be added
        // to be shown at all by that call.
        view.topupbutton.Add(top.Node);

                var stats = ListDialog(root, StatsPanel, "Hand statistics", StatsList, "", out var statsList);
        GameStats.Build(stats, statsList);
        // The slot number sets the place, not the order of creation, so Stats sits fourth on the
        // left although Top up was made before it. It opens its window directly, without the
        // controller.
        Kit.Button(bar, StatsButton, "Stats", new Vector2(80, 34), At(3), ButtonStyle.Secondary, () => stats.SetActive(true), Side(3), fontSize: Theme.TinySize);

        var report = Kit.Dialog(root, PokerTableView.ReportName, "ReportDim", "ReportPanel", new Vector2(640, 460), "ReportTitle", "ReportMessage", 1, "Table report");
        // The report grows hand after hand: it scrolls in a well between the title and Close, its newest line in view.
        var (reportScroll, reportLines) = Kit.ScrollList(report.Panel, PokerTableView.ReportScrollName, PokerTableView.ReportScrollName + "Content", new Vector2(580, 300), new Vector2(0, 4));
        // One label holds the whole report: UpdateTableStats rewrites its full text with each new
        // line, also while the window is closed. No header row is made, so nothing but the report
        // is in the well.
        var reportText = Kit.Label(reportLines, PokerTableView.ReportTextName, "", Theme.TinySize, Theme.Text, TextAnchor.UpperLeft);
        Close(report.Panel, report.Box, "ReportClose");
        view.reportPanel = report.Box;
        view.reportText = reportText;
        view.reportScroll = reportScroll;
        report.Box.SetActive(false);
        Kit.Button(bar, ReportButton, "Report", new Vector2(80, 34), At(5), ButtonStyle.Secondary, () =>
        {
            report.Box.SetActive(true);
            // Scrolling at each opening brings back the newest line even if the player had
            // scrolled up before closing.
            view.ShowNewestReportLine();
        }, Side(5), fontSize: Theme.TinySize);

        // The press asks the controller for the add-on's details and does not open the add-on
        // panel itself. The button starts hidden, and no field receives it here, so its node name
        // is the way back to it.
        var addOnButton = Kit.Button(bar, AddOnButton, "Add-on", new Vector2(80, 34), At(6), ButtonStyle.Accent, () => Table()?.OnGet_AddOnDetails(), Side(6), fontSize: Theme.TinySize);
        addOnButton.Node.SetActive(false);

        var history = ListDialog(root, HistoryPanel, "Hand history", HistoryList, "Hand  ·  Player  ·  Cards  ·  Board  ·  Amount", out var historyList);
        controller.activeHandsHistory = history;
        controller.gameHistoryParent = historyList;
        // Over the list's middle while it holds no hand, so the panel never opens blank.
        controller.handsHistoryEmpty = Kit.Label(history.Find(HistoryPanel + "Box")!, HistoryEmpty, ConnectionAndResponseScript.NoHandsYet, Theme.BodySize, Theme.TextMuted)
            .At(Kit.Center, new Vector2(600, 40), new Vector2(0, 2)).Node;

        // Made without ListDialog because it holds two lists, and its message line serves as the
        // session text the controller writes.
        var details = Kit.Dialog(root, DetailsPanel, "DetailsDim", "DetailsBox", new Vector2(760, 540), "DetailsTitle", DetailsSession, 30, "Hand details");
        controller.sessionIdTxt = details.Message;
        controller.myGameDetailsParent = List(details.Panel, MyDetailsList, "You", new Vector2(700, 110), new Vector2(0, 110));
        // The player's own list spans 165 to 55 above the middle, and this one runs from 40 above
        // to 176 below (-68 - 108), so the two stay 15 apart.
        controller.gameDetailsParent = List(details.Panel, DetailsList, "Players", new Vector2(700, 216), new Vector2(0, -68));
        Close(details.Panel, details.Box, "DetailsClose");
        controller.active_HandsDetails = details.Box;
        details.Box.SetActive(false);

        // A window of its own, so it can be shown without opening the details panel.
        var missing = Kit.Dialog(root, DetailsPopUp, "DetailsPopUpDim", "DetailsPopUpBox", new Vector2(520, 260), "DetailsPopUpTitle", "DetailsPopUpText", 80, "Hand details");
        missing.Message.Value = "The details of this hand are not available.";
        Close(missing.Panel, missing.Box, "DetailsPopUpClose");
        controller.handsDetails_popUp = missing.Box;
        missing.Box.SetActive(false);

        var realTime = Kit.Dialog(root, RealTimePanel, "RealTimeDim", "RealTimeBox", new Vector2(760, 540), "RealTimeTitle", "RealTimeText", 1, "Results");
        controller.realTimeResultParent = List(realTime.Panel, RealTimeList, "Player  ·  Buy-in  ·  Won or lost", new Vector2(700, 250), new Vector2(0, 60));
        // Spans 84 to 176 below the middle, 19 under the results list, whose lower edge is at 60 -
        // 125 = -65.
        controller.realTimeAvatarParent = List(realTime.Panel, SpectatorList, "Watching", new Vector2(700, 92), new Vector2(0, -130));
        // Under the list's header while nobody watches, so the list never stands blank.
        controller.spectatorsNone = Kit.Label(realTime.Panel, SpectatorsNone, ConnectionAndResponseScript.NobodyWatching, Theme.SmallSize, Theme.TextMuted)
            .At(Kit.Center, new Vector2(640, 36), new Vector2(0, -146)).Node;
        // Starts hidden, while the history's empty notice starts active inside its hidden window.
        controller.spectatorsNone.SetActive(false);
        Close(realTime.Panel, realTime.Box, "RealTimeClose");
        controller.activerRealTimePanel = realTime.Box;
        realTime.Box.SetActive(false);

        var winners = ListDialog(root, MttWinnerPanel, "Tournament winners", MttWinnerList, "Level  ·  Winner  ·  Prize", out var winnerList);
        controller.mttWinnerL_panel = winners;
        controller.mttWinnerL_parent = winnerList;
        // The path repeats the names ListDialog derives from MttWinnerPanel. If either changes
        // alone, the lookup gives null and the controller is left without a title to write.
        controller.mttWinerL_tourName = winners.Find("MttWinnerPanelBox/MttWinnerPanelTitle")?.GetComponent<Text>();

        BuildNotices(root, view);
    }

    /// <summary>
    /// These popups are stored on the view, whose Show and Hide methods fill in the changing texts
    /// and switch the boxes.
    /// </summary>
    private static void BuildNotices(Node root, PokerTableView view)
    {
        static ConnectionAndResponseScript? Table() => ConnectionAndResponseScript.instance;

        // The text is left for ShowBlindsPopUp, which also adds the BlindsIncrementedDisable
        // component the first time it shows this box.
        var blinds = Kit.Dialog(root, PokerTableView.BlindsName, "BlindsDim", "BlindsBox", new Vector2(480, 240), "BlindsTitle", PokerTableView.BlindsTextName, 70, "Blinds");
        Close(blinds.Panel, blinds.Box, "BlindsClose", "OK");
        view.blindsPopUp = blinds.Box;
        view.blindsText = blinds.Message;
        blinds.Box.SetActive(false);

        var won = Kit.Dialog(root, PokerTableView.TournamentWinnerName, "WonDim", "WonBox", new Vector2(560, 280), "WonTitle", PokerTableView.TournamentWinnerTextName, 110, "Tournament");
        Close(won.Panel, won.Box, "WonClose", "OK");
        view.tournamentWinnerPopUp = won.Box;
        view.tournamentWinnerText = won.Message;
        won.Box.SetActive(false);

        var lost = Kit.Dialog(root, PokerTableView.TournamentLostName, "LostDim", "LostBox", new Vector2(520, 260), "LostTitle", "LostText", 80, "Tournament");
        lost.Message.Value = "You are out of the tournament.";
        Close(lost.Panel, lost.Box, "LostClose", "OK");
        view.tournamentLostPopup = lost.Box;
        lost.Box.SetActive(false);

        var rebuy = Kit.Dialog(root, PokerTableView.ReBuyName, "ReBuyDim", "ReBuyBox", new Vector2(520, 280), "ReBuyTitle", "ReBuyText", 90, "Rebuy");
        rebuy.Message.Value = "Your stack is too short to play a hand. Rebuy up to the table's minimum buy-in?";
        Kit.Button(rebuy.Panel, PokerTableView.ReBuyOkName, "OK", new Vector2(170, 56), new Vector2(95, -90), ButtonStyle.Accent, () =>
        {
            // The request is sent before the popup hides. With no controller the request is
            // skipped and the popup still closes.
            Table()?.OnClickOkForReBuyChips();
            rebuy.Box.SetActive(false);
        });
        // The back key is tied to the refusal, so leaving with it never asks for a rebuy. The
        // 170-wide buttons at 95 either side of the middle leave a gap of 20.
        Kit.Button(rebuy.Panel, "ReBuyCancel", "Not now", new Vector2(170, 56), new Vector2(-95, -90), ButtonStyle.Secondary, () => rebuy.Box.SetActive(false)).ClosesOnBack();
        view.reBuyChipPopUp = rebuy.Box;
        rebuy.Box.SetActive(false);

        var over = Kit.Dialog(root, PokerTableView.ReBuyOverName, "ReBuyOverDim", "ReBuyOverBox", new Vector2(520, 240), "ReBuyOverTitle", "ReBuyOverText", 70, "Rebuy");
        over.Message.Value = "The rebuy period is over.";
        Close(over.Panel, over.Box, "ReBuyOverClose", "OK");
        view.completReBuyChipPopUp = over.Box;
        over.Box.SetActive(false);

        var addOn = Kit.Dialog(root, PokerTableView.AddOnName, "AddOnDim", "AddOnBox", new Vector2(560, 280), "AddOnTitle", PokerTableView.AddOnTextName, 100, "Add-on");
        // Unlike the rebuy's OK, this press leaves the panel open; it goes with Cancel or the
        // view's HideAddOnPanel.
        Kit.Button(addOn.Panel, PokerTableView.AddOnOkName, "Buy", new Vector2(170, 56), new Vector2(95, -95), ButtonStyle.Accent, () => Table()?.OnAdd_AddOn());
        Kit.Button(addOn.Panel, "AddOnCancel", "Cancel", new Vector2(170, 56), new Vector2(-95, -95), ButtonStyle.Secondary, () => addOn.Box.SetActive(false)).ClosesOnBack();
        view.addOnDetails_Panel = addOn.Box;
        view.addOnMsgText = addOn.Message;
        addOn.Box.SetActive(false);
    }

    /// <summary>A dialog holding one list whose first row is its header; returns the dialog's box.</summary>
    private static Node ListDialog(Node root, string name, string title, string listName, string header, out Node list)
    {
        // The inner names come from the outer one: "StatsPanel" gives "StatsPanelDim",
        // "StatsPanelBox" and "StatsPanelTitle". The returned box is the outer node and the "Box"
        // name belongs to the panel inside it, which is why callers look up name plus "Box"
        // beneath the result.
        var d = Kit.Dialog(root, name, name + "Dim", name + "Box", new Vector2(760, 540), name + "Title", name + "Text", 1, title);
        // The lower edge is 2 - 178 = -176, so a taller list must also move up to stay clear of
        // the Close button.
        list = List(d.Panel, listName, header, new Vector2(700, 356), new Vector2(0, 2));
        Close(d.Panel, d.Box, name + "Close");
        d.Box.SetActive(false);
        return d.Box;
    }

    /// <summary>A scrolling list whose first row is the header the list's clearing keeps.</summary>
    private static Node List(Node panel, string name, string header, Vector2 size, Vector2 position)
    {
        // The content node takes the plain list name and the scrolling frame the one with
        // "Scroll", so a search by list name finds the node that rows are added to.
        var (_, content) = Kit.ScrollList(panel, name + "Scroll", name, size, position);
        // The header is an ordinary first child of the content, so code that empties the list must
        // start after it.
        var head = Kit.Row(content, name + "Header", 28).Node;
        Kit.Label(head, "Caption", header, Theme.TinySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Node.Rect.Stretch();
        return content;
    }

    /// <summary>
    /// The panel's closing button, which the back key presses while the panel is shown. It stands in the
    /// 540-high dialogs' bottom 86 units, which their lists leave free (their bottoms are 176 below the middle).
    /// </summary>
    private static void Close(Node panel, Node box, string name, string caption = "Close") =>
        Kit.Button(panel, name, caption, new Vector2(160, 50), new Vector2(0, 36), ButtonStyle.Secondary, () => box.SetActive(false), anchor: new Vector2(0.5f, 0)).ClosesOnBack();
}
