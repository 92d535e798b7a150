/*
 * Builds the club settings screen with its edit, disband and leave forms, and the member-details
 * list with one member's details over it; all of them start hidden. BuildClubManagement calls
 * BuildMemberDetails last, and both hand the nodes and texts to fields of GameUIManager_club and
 * LobbyServer_club, through which they are reached later. Texts that depend on the current club
 * are set by the button handlers at each press, before the panel opens. Overlay puts the dimmed
 * panels on one shared layer, where a panel built later stands over an earlier one, so the build
 * order matters.
 */
using System.Numerics;
using Client.Club;
using Client.UI.Kit;
using Client.UI.BackKey;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Club;

/// <summary>The club's own screens: its settings (statistics, edit, disband, leave) and its members' details.</summary>
public static partial class ClubLobbyScene
{
    /// <summary>
    /// The node names say "ClubInfo" where the constants say ClubSettings, so find the nodes
    /// through the constants. Overlay also derives the names of the box and the dim from the
    /// panel's name, as in "ClubInfoPanelBox".
    /// </summary>
    public const string ClubSettingsOpen = "ClubInfoOpen", ClubSettingsPanel = "ClubInfoPanel", ClubSettingsName = "ClubInfoName", ClubSettingsClose = "ClubInfoClose";
    public const string ClubGamesText = "ClubTotalGames", ClubHandsText = "ClubTotalHands", ClubRakeText = "ClubTotalRake";
    public const string EditClubButton = "EditClubButton", DisbandClubButton = "DisbandClubButton", LeaveClubButton = "LeaveClubButton";
    public const string ClubEditPanel = "ClubEditPanel", ClubNameInput = "ClubNameInput", ClubContentInput = "ClubContentInput", ClubEditSave = "ClubEditSave", ClubEditCancel = "ClubEditCancel", ClubEditCurrent = "ClubEditCurrent";
    public const string DisbandPanel = "ClubDisbandPanel", DisbandNumberInput = "DisbandNumberInput", DisbandConfirm = "DisbandConfirm", DisbandCancel = "DisbandCancel", DisbandNumberText = "DisbandNumberText";
    public const string LeavePanel = "ClubLeavePanel", LeaveConfirm = "LeaveConfirm", LeaveCancel = "LeaveCancel", LeaveText = "ClubLeaveText";
    public const string MemberDetailsOpen = "MemberDetailsOpen", MemberDetailsListPanel = "MemberDetailsListPanel", MemberDetailsContent = "MemberDetailsContent", MemberDetailsListClose = "MemberDetailsListClose";
    public const string MemberDetailPanel = "MemberDetailPanel", MemberDetailName = "MemberDetailName", MemberDetailClose = "MemberDetailClose", DeleteMemberButton = "DeleteMemberButton";
    public const string MemberHands = "MemberHands", MemberWinnings = "MemberWinnings", MemberBuyIn = "MemberBuyIn", MemberClaimBack = "MemberClaimBack", MemberRake = "MemberRake";
    public const string MemberSearchInput = "MemberSearchInput";
    public const string ReportGamesText = "ClubReportGames", ReportHandsText = "ClubReportHands", ReportWinnersText = "ClubReportWinners", ReportReturnText = "ClubReportReturn";

    /// <summary>The question the delete button asks before a member is removed.</summary>
    public static string DeleteMemberQuestion(string userName) => $"Remove {userName} from the club? The chips they hold go back to the club.";

    private static void BuildClubManagement(Node root, GameUIManager_club ui, LobbyServer_club lobby, Node clubList, ParentClubHeader_club clubHeader, Node members)
    {
        // Shared by the panels here: their centre lies 50 below the middle of the screen, which
        // leaves room for the header.
        var mainY = new Vector2(0, -50);
        // Its OnEnable runs each time the list is shown again and asks for fresh clubs, but only
        // when the event has a subscriber and the lobby's autoClubRequest is true, so adding it
        // here sends nothing too early.
        clubList.AddComponent<ClubListPanel_club>();

        // Club settings, from a button beside the entered club's number.
        var (settingsBox, settings) = Overlay(root, ClubSettingsPanel, new Vector2(820, 520), mainY);
        Kit.Label(settings, "ClubInfoTitle", "Club settings", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(20, 44);
        var settingsName = Kit.Label(settings, ClubSettingsName, "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(68, 34);
        var stats = settings.AddComponent<ClubSetting_club>();
        // The panel is filled from the top down: this row of tiles takes 106 to 216 of its 520,
        // the report's title 222 to 250, the second row 252 to 362 and the buttons 422 to 480.
        // Changing one height means moving what follows.
        stats.totalGamesText = StatTile(settings, ClubGamesText, "Games", new Vector2(-250, 99));
        stats.totalHandsText = StatTile(settings, ClubHandsText, "Hands", new Vector2(0, 99));
        stats.totalRakeText = StatTile(settings, ClubRakeText, "Rake", new Vector2(250, 99));
        lobby.clubSettingObject = stats;
        Kit.Label(settings, "ClubReportTitle", "Your club report", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).Band(222, 28);
        var report = settings.AddComponent<ClubDataPanel_club>();
        // Four tiles of 180 stand 190 apart, so they span -375 to 375 and fit the panel's half
        // width of 410; the default width of 220 would make them overlap.
        report.totalGameText = StatTile(settings, ReportGamesText, "Games played", new Vector2(-285, -47), 180);
        report.totalHandsText = StatTile(settings, ReportHandsText, "Hands played", new Vector2(-95, -47), 180);
        report.winnerText = StatTile(settings, ReportWinnersText, "Games won", new Vector2(95, -47), 180);
        // The report's totalRake is the figure shown under the caption "Return"; the "Rake" tile
        // above belongs to the club's statistics.
        report.totalRakeText = StatTile(settings, ReportReturnText, "Return", new Vector2(285, -47), 180);
        lobby.clubDataObject = report;
        // Edit, disband and leave get no action here, because the panels they open are built
        // further down; their listeners are added there.
        var edit = Kit.Button(settings, EditClubButton, "Edit club", new Vector2(230, 58), new Vector2(-250, 40), ButtonStyle.Primary, anchor: Kit.Bottom).Node;
        var disband = Kit.Button(settings, DisbandClubButton, "Disband club", new Vector2(230, 58), new Vector2(0, 40), ButtonStyle.Danger, anchor: Kit.Bottom).Node;
        // Leave lies across the places of Edit and Disband, which works because the opening
        // handler shows either those two (owner) or this one (member).
        var leave = Kit.Button(settings, LeaveClubButton, "Leave club", new Vector2(230, 58), new Vector2(-125, 40), ButtonStyle.Danger, anchor: Kit.Bottom).Node;
        var close = Kit.Button(settings, ClubSettingsClose, "Close", new Vector2(230, 58), new Vector2(250, 40), ButtonStyle.Secondary, () => GameUIManager_club.ClosePanel(settingsBox), anchor: Kit.Bottom).ClosesOnBack().Node;
        settingsBox.SetActive(false);
        ui.clubSetting = settingsBox;
        var tables = clubHeader.Node;
        Kit.Button(tables, ClubSettingsOpen, "Club settings", new Vector2(200, 44), new Vector2(-150, -12), ButtonStyle.Secondary, () =>
        {
            // The role is read at each press, since ClubItemList_club.Click changes it whenever
            // the player enters a club; 1 means owner and any other value a member.
            bool owner = MyInfo_club.isOwner == 1;
            edit.SetActive(owner);
            disband.SetActive(owner);
            leave.SetActive(!owner);
            // An owner sees three buttons at -250, 0 and 250, a member two at -125 and 125, so
            // Close moves to keep the row centred. In both cases 20 is left between buttons of
            // 230.
            close.Rect.AnchoredPosition = new Vector2(owner ? 250 : 125, 40);
            settingsName.Value = lobby.currentClubName + "   No. " + MyInfo_club.clubnumber + "   " + (owner ? "Owner" : "Member");
            // The dashes replace the figures of the club looked at before, and stand until new
            // ones are set. A chained assignment passes "-" itself to each setter, so every tile
            // is updated.
            stats.totalGames = stats.totalHands = stats.totalRake = "-";
            report.totalGame = report.totalHands = report.winner = report.totalRake = "-";
            GameUIManager_club.OpenPanel(settingsBox);
            lobby.GetClubData();
            lobby.ClubDataReportRequest();
        }, anchor: new Vector2(1, 1), fontSize: 20).Node.Rect.Pivot = new Vector2(1, 1);

        // The edit form, also the form that names a club just created.
        var (editPanelBox, editPanel) = Overlay(root, ClubEditPanel, new Vector2(700, 440), mainY);
        Kit.Label(editPanel, "ClubEditTitle", "Name the club", Theme.TitleSize, Theme.Gold, bold: true).Band(20, 44);
        lobby.currentRenameClubNameText = Kit.Label(editPanel, ClubEditCurrent, "", Theme.BodySize, Theme.TextMuted).Band(70, 32);
        lobby.clubNameText = Kit.Input(editPanel, ClubNameInput, "Club name (4 letters or more)", new Vector2(560, 56), new Vector2(0, 30), characterLimit: 30);
        lobby.contentText = Kit.Input(editPanel, ClubContentInput, "What the club is about (6 letters or more)", new Vector2(560, 56), new Vector2(0, -40), characterLimit: 120);
        Kit.Button(editPanel, ClubEditSave, "Save", new Vector2(220, 58), new Vector2(-125, 34), ButtonStyle.Primary, lobby.ClubEdit, anchor: Kit.Bottom);
        Kit.Button(editPanel, ClubEditCancel, "Cancel", new Vector2(220, 58), new Vector2(125, 34), ButtonStyle.Secondary, () => GameUIManager_club.ClosePanel(editPanelBox), anchor: Kit.Bottom).ClosesOnBack();
        editPanelBox.SetActive(false);
        // Both fields of ui hold the same box, as one form serves for editing a club and for
        // naming a new one; hiding it through either field hides it for both.
        ui.clubEditingPanel = editPanelBox;
        ui.clubEditing = editPanelBox;
        // The component has a node of its own because it subscribes in OnEnable: on the hidden
        // form it would not be enabled and would miss the news of a created club, which is just
        // what should open the form.
        new Node("ClubCreate", root).AddComponent<ClubCreate_club>().renamePanel = editPanelBox;
        edit.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // The inputs keep their text while the form is hidden, so they are emptied at each
            // opening; the current name is shown in the label above them instead.
            lobby.clubNameText!.Value = "";
            lobby.contentText!.Value = "";
            lobby.currentRenameClubNameText!.Value = lobby.currentClubName;
            ui.OnGameEditing();
        });

        // Disbanding asks for the club's number.
        var (disbandPanelBox, disbandPanel) = Overlay(root, DisbandPanel, new Vector2(660, 420), mainY);
        Kit.Label(disbandPanel, "ClubDisbandTitle", "Disband the club", Theme.TitleSize, Theme.Danger, bold: true).Band(20, 44);
        Kit.Label(disbandPanel, "ClubDisbandHint", "Its members leave and its tables close. Type the club's number to go on.", Theme.BodySize, Theme.TextMuted).Band(72, 60);
        lobby.clubDisbandText = Kit.Label(disbandPanel, DisbandNumberText, "", Theme.HeadingSize, Theme.Text, bold: true).Band(140, 40);
        // The confirm button passes no argument, so this field is how the lobby gets at the number
        // the player typed.
        lobby.clubIdText = Kit.Input(disbandPanel, DisbandNumberInput, "Club number", new Vector2(320, 56), new Vector2(0, -30), characterLimit: 12);
        Kit.Button(disbandPanel, DisbandConfirm, "Disband", new Vector2(220, 58), new Vector2(-125, 34), ButtonStyle.Danger, lobby.DisbandRequest, anchor: Kit.Bottom);
        Kit.Button(disbandPanel, DisbandCancel, "Cancel", new Vector2(220, 58), new Vector2(125, 34), ButtonStyle.Secondary, () => GameUIManager_club.ClosePanel(disbandPanelBox), anchor: Kit.Bottom).ClosesOnBack();
        disbandPanelBox.SetActive(false);
        ui.clubDisband = disbandPanelBox;
        disband.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // Emptied at every opening, so the number has to be typed again each time and one left
            // from an earlier try can't confirm a disband.
            lobby.clubIdText!.Value = "";
            GameUIManager_club.OpenPanel(disbandPanelBox);
        });

        // Leaving asks once.
        var (leavePanelBox, leavePanel) = Overlay(root, LeavePanel, new Vector2(620, 320), mainY);
        Kit.Label(leavePanel, "ClubLeaveTitle", "Leave the club", Theme.TitleSize, Theme.Gold, bold: true).Band(20, 44);
        var leaveText = Kit.Label(leavePanel, LeaveText, "", Theme.BodySize, Theme.Text).Band(80, 90);
        Kit.Button(leavePanel, LeaveConfirm, "Leave", new Vector2(220, 58), new Vector2(-125, 34), ButtonStyle.Danger, lobby.OnQuitClub, anchor: Kit.Bottom);
        Kit.Button(leavePanel, LeaveCancel, "Stay", new Vector2(220, 58), new Vector2(125, 34), ButtonStyle.Secondary, () => GameUIManager_club.ClosePanel(leavePanelBox), anchor: Kit.Bottom).ClosesOnBack();
        leavePanelBox.SetActive(false);
        ui.clubLeavePanel = leavePanelBox;
        leave.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            // Written at the press and not when the panel is built, since the club's name is known
            // only once a club has been entered.
            leaveText.Value = $"Leave {lobby.currentClubName}? The chips you hold in it go back to the club.";
            GameUIManager_club.OpenPanel(leavePanelBox);
        });

        BuildMemberDetails(root, ui, lobby, members, mainY);
    }

    /// <summary>
    /// Builds the list first and the details second. The list is a plain panel on root, while the
    /// details go on the overlay layer and so stand over it.
    /// </summary>
    private static void BuildMemberDetails(Node root, GameUIManager_club ui, LobbyServer_club lobby, Node members, Vector2 mainY)
    {
        // The member-details list, from a button beside the member count.
        var listPanel = Kit.Panel(root, MemberDetailsListPanel, Main, mainY).Node;
        Kit.Label(listPanel, "MemberDetailsTitle", "Member details", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        var (_, rows) = Kit.ScrollList(listPanel, "MemberDetailsList", MemberDetailsContent, new Vector2(1172, 350), new Vector2(0, -14));
        // The header is the first child of rows, the same node the lobby gets as the parent for
        // the members, so code that counts or clears the rows has to allow for it.
        HeaderRow(rows, "MemberDetailsHeader", "Open a member to see their hands, winnings, buy-ins and rake");
        lobby.memberDetailsmemerListParent = rows;
        var search = listPanel.AddComponent<SearchFunctionality_club>();
        search.inputfield = Kit.Input(listPanel, MemberSearchInput, "Find a member by name", new Vector2(380, 48), new Vector2(-24, -10), new Vector2(1, 1), characterLimit: 40);
        lobby.memberSearch = search;
        Kit.Button(listPanel, MemberDetailsListClose, "Back to members", new Vector2(260, 56), new Vector2(-24, 18), ButtonStyle.Secondary, () =>
        {
            GameUIManager_club.ClosePanel(listPanel);
            // Going back undoes the "member" choice made when the list was opened. Both ways in
            // use the same MemberListRequest, and OnMemberClick is what tells them apart, so it
            // has to run before the request.
            lobby.OnMemberClick("");
            lobby.MemberListRequest();
        }, anchor: new Vector2(1, 0)).ClosesOnBack();
        listPanel.SetActive(false);
        ui.memberListPanel = listPanel;
        Kit.Button(members, MemberDetailsOpen, "Member details", new Vector2(220, 44), new Vector2(330, -12), ButtonStyle.Secondary, () =>
        {
            lobby.OnMemberClick("member");
            // The search text is emptied before the list opens, so a name typed last time does not
            // narrow the new list.
            search.inputfield.Value = "";
            GameUIManager_club.OpenPanel(listPanel);
            lobby.MemberListRequest();
        }, anchor: new Vector2(0, 1), fontSize: 20).Node.Rect.Pivot = new Vector2(0, 1);

        // One member's details, over the list.
        var (detailBox, detail) = Overlay(root, MemberDetailPanel, new Vector2(820, 420), mainY);
        var header = detail.AddComponent<MemberDetailHeader_club>();
        header.usernameText = Kit.Label(detail, MemberDetailName, "", Theme.TitleSize, Theme.Gold, bold: true).Band(22, 44);
        Kit.Label(detail, "MemberDetailHint", "Over the club's tables", Theme.SmallSize, Theme.TextMuted).Band(70, 28);
        // Five tiles of 148 stand 158 apart and span -390 to 390, just inside the panel's half
        // width of 410.
        header.handsText = StatTile(detail, MemberHands, "Hands", new Vector2(-316, 20), 148);
        header.winingsText = StatTile(detail, MemberWinnings, "Winnings", new Vector2(-158, 20), 148);
        header.buyInText = StatTile(detail, MemberBuyIn, "Buy-in", new Vector2(0, 20), 148);
        header.claimBackAmountText = StatTile(detail, MemberClaimBack, "Claimed back", new Vector2(158, 20), 148);
        header.rakeText = StatTile(detail, MemberRake, "Rake", new Vector2(316, 20), 148);
        lobby.memberDetailsObject = header;
        // The question stands over the details; the popup's own back-key entry answers Keep before the details'
        // Close. It goes with the details when they are hidden, and only while it is the popup on display.
        Popup_club.Data? question = null;
        // Closes the question if it is still the popup on display, and forgets it in any case. The
        // reference check spares another popup that has taken its place, and a second call does
        // nothing because question is already null.
        void keep()
        {
            if (question != null && ReferenceEquals(Popup_club.current, question) && Popup_club.IsShown) Popup_club.Dismiss();
            question = null;
        }
        Kit.Button(detail, DeleteMemberButton, "Remove member", new Vector2(260, 58), new Vector2(-150, 36), ButtonStyle.Danger, () =>
        {
            if (Popup_club.instance == null) Popup_club.Create();
            // Remove calls keep before the delete, so the question is closed and forgotten first.
            // A popup that the delete may bring up is then a different one, and hiding the details
            // later leaves it alone.
            Popup_club.Show(DeleteMemberQuestion(MyInfo_club.clubMemberName), "Remove", () => { keep(); lobby.ClubmemberDelete(); }, "Keep", keep);
            // Taken after Show, when current is the question just shown; read earlier it would be
            // whatever popup came before. The handlers share this one variable, so keep sees the
            // new value.
            question = Popup_club.current;
        }, anchor: Kit.Bottom);
        // The listener is on the box, the node that is hidden by Close and by the back key. Hiding
        // the box a few lines below finds question null, so nothing happens then.
        detailBox.AddComponent<EventWhenShown_club>().m_disableEvent.AddListener(() => keep());
        Kit.Button(detail, MemberDetailClose, "Close", new Vector2(220, 58), new Vector2(150, 36), ButtonStyle.Secondary, () => GameUIManager_club.ClosePanel(detailBox), anchor: Kit.Bottom).ClosesOnBack();
        detailBox.SetActive(false);
        ui.memberDetailPanel = detailBox;
    }

    /// <summary>
    /// The layer of the panels over a dimmed screen: over the menu bar, the bottom bar and the trades and reports
    /// controls, which are built after them, and under the popups, the report calendars and the toasts.
    /// </summary>
    private const string OverlayLayer = "ClubOverlayCanvas";

    /// <summary>A panel over a dimmed screen that keeps clicks from what lies below; the box (dim and panel) is what opens and closes.</summary>
    private static (Node Box, Node Panel) Overlay(Node root, string name, Vector2 size, Vector2 at)
    {
        // The first call makes the canvas and later calls find it by name under root, so all these
        // panels share one layer. A canvas for each would leave their order among themselves to
        // more numbers like 44.
        var layer = root.Find(OverlayLayer);
        if (layer == null)
        {
            layer = Kit.Canvas(OverlayLayer, 44);
            layer.SetParent(root);
        }
        var box = Kit.Fill(layer, name + "Box");
        // The dim is made before the panel, so it lies behind it and covers only what is below the
        // box.
        Kit.Backdrop(box, name + "Dim");
        return (box, Kit.Panel(box, name, size, at).Node);
    }

    /// <summary>A small tile of one figure under its caption; returns the figure's text.</summary>
    private static Text StatTile(Node panel, string name, string caption, Vector2 at, float width = 220)
    {
        // The tile is 110 high: the caption takes 12 to 40 from the top and the figure 48 to 92.
        // The figure starts empty and is filled through the returned text.
        var tile = Kit.Block(panel, name + "Tile", new Vector2(width, 110), at, new Color(1, 1, 1, 0.06f), Theme.RowRadius).Node;
        Kit.Label(tile, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted).Band(12, 28, 8);
        return Kit.Label(tile, name, "", Theme.HeadingSize, Theme.Text, bold: true).Band(48, 44, 8);
    }
}
