using System.Numerics;
using Client.Club;
using Client.Games.Club;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;
using Engine.Math;

namespace Client.Games.Club;

/// <summary>
/// Builds the club lobby ("clublobby") with plain kit panels: a header with the player and the
/// entered club, the club list (or the join-or-create panel when there is none), the club's
/// tables, its members with the send-out and claim-back panels, and the popups the controller
/// opens. Node names are the ones the tests and window shots wait for.
/// </summary>
public static partial class ClubLobbyScene
{
    public const string Key = "clublobby";

    public const string SignalBars = "ClubSignalBars";
    public const string HeaderName = "ClubPlayerName", HeaderBalance = "ClubPlayerBalance", HeaderClub = "ClubSelected", HeaderClubNo = "ClubSelectedNo", HeaderLevel = "ClubLevel";
    public const string ClubListPanel = "ClubListPanel", ClubListContent = "ClubListContent", ClubCount = "ClubCount";
    public const string JoinOrCreatePanel = "JoinOrCreate", ClubNumberInput = "ClubNumberInput", LookUpButton = "LookUpButton", CreateClubButton = "CreateClubButton";
    public const string DetailsPanel = "ClubDetailsPanel", ApplyButton = "ApplyButton", AppliedPanel = "AppliedPanel", ApplyMessageInput = "ApplyMessageInput";
    public const string TableListPanel = "TableListPanel", ClubTablesContent = "ClubTablesContent", PokerTablesContent = "PokerTablesContent", OpenTablesContent = "OpenTablesContent";
    public const string ChipsBalance = "ChipsBalance";
    public const string MembersPanel = "MembersPanel", MemberListContent = "MemberListContent", MemberCount = "MemberCount", ClubBalance = "ClubBalanceText";
    public const string SendOutPanel = "SendOutPanel", SendOutAmount = "SendOutAmount", SendOutRows = "SendOutRows", SendOutTotal = "SendOutTotal", SendOutConfirm = "SendOutConfirm";
    public const string ClaimBackPanel = "ClaimBackPanel", ClaimBackAmount = "ClaimBackAmount", ClaimBackRows = "ClaimBackRows", ClaimBackTotal = "ClaimBackTotal", ClaimBackConfirm = "ClaimBackConfirm";
    public const string ApplicationsContent = "ApplicationsContent", NoApplications = "NoApplications", MembersMarker = "MembersMarker";
    public const string NotificationPanel = "NotificationPanel", NotificationContent = "NotificationContent", NotificationClose = "NotificationClose";
    public const string MultiLoginPopup = "MultipleLoginPopUp", MultiLoginYes = "MultiLoginYes", MultiLoginNo = "MultiLoginNo";
    public const string ForceLogoutPopup = "ForceLogoutPopUp", OwnerDisbandedPopup = "OwnerDisbandedPopUp", OwnerDisbandedText = "OwnerDisbandedText";
    public const string MaintenancePanel = "MaintenancePanel", MaintenanceMessage = "MaintenanceMessage", MessageBadge = "MessageBadge";
    public const string PopUp = "ClubPopUp", PopUpText = "ClubPopUpText", PrivateTablePopup = "PrivateTablePopUp", TableExitPopup = "TableExitPopUp";
    public const string ToastNode = "ClubToast", ToastText = "ClubToastText";
    public const string SettingsButton = "ClubSettingsButton", ClockNode = "ClubClock";
    public const string BackButton = "ClubBackButton";
    public const string TabClubs = "TabClubs", TabTables = "TabTables", TabMembers = "TabMembers";
    public const string NotifyCount = "UnreadCount", TransactionsContent = "TransactionsContent", MessagesContent = "MessagesContent";
    public const string TradeContent = "TradeContent", PlayerTradeContent = "PlayerTradeContent", CareerContent = "CareerContent", TablePlayersContent = "TablePlayersContent";
    public const string ReportLine = "ReportLine", BootText = "GameDataBoot", RakeText = "GameDataRake", HoursText = "GameDataHours";
    public const string RakeTotal = "TableRakeTotal", BuyInTotal = "TableBuyInTotal", PlayerCount = "TablePlayerCount";

    private static readonly Vector2 Main = new(1220, 520);

    public static void Build(Scene scene)
    {
        SFS_club.EnsurePump();
        var root = Kit.Canvas("Canvas");
        Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);

        var uiNode = new Node("ClubUi", root);
        var ui = uiNode.AddComponent<GameUIManager_club>();
        BuildBackStack(root);
        var header = Kit.Panel(root, "ClubHeader", new Vector2(1240, 96), new Vector2(0, -12), Kit.Top).Node;
        // Wired while hidden: the header reads its settings and sources when shown, once it knows them.
        header.SetActive(false);
        var lobbyHeader = header.AddComponent<Lobby_club>();
        lobbyHeader.nameText = Kit.Label(header, HeaderName, "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(330, 40), new Vector2(102, -8));
        lobbyHeader.idText = Kit.Label(header, "ClubPlayerId", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0), new Vector2(110, 34), new Vector2(102, 8));
        // The balance under the name, left of the tabs a club shows in the middle of the header.
        var balance = Kit.Label(header, HeaderBalance, "0", Theme.HeadingSize, Theme.Good, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 0), new Vector2(170, 40), new Vector2(216, 5));
        lobbyHeader.levelText = Kit.Label(header, HeaderLevel, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0), new Vector2(80, 34), new Vector2(390, 8));
        BuildHeaderParts(root, header, lobbyHeader);
        lobbyHeader.selectedClubText = Kit.Label(header, HeaderClub, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true).At(new Vector2(1, 1), new Vector2(300, 40), new Vector2(-24, -8));
        lobbyHeader.selectedClubIdText = Kit.Label(header, HeaderClubNo, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 0), new Vector2(300, 34), new Vector2(-24, 8));

        // The signal bars, under the header's right end. The indicator hides its children from the first
        // on as answers slow down, so the first child is an empty slot and the bars after it run from the
        // tallest (right) to the smallest (left): a quick network shows all four, a slow one the small ones.
        var bars = Kit.Box(root, SignalBars, new Vector2(64, 34), new Vector2(-36, -112), new Vector2(1, 1), new Vector2(1, 1));
        new Node(SignalBars + "Slot", bars);
        for (int bar = 4; bar >= 1; bar--)
            Kit.Block(bars, SignalBars + bar, new Vector2(10, bar * 8), new Vector2(-27 + (bar - 1) * 16, -17 + bar * 4f), Theme.Good, 2, new Vector2(0.5f, 0.5f));
        // Wired while hidden: the indicator starts its probe when shown, once it knows its bars.
        bars.SetActive(false);
        bars.AddComponent<NetworkStrengthIndicator_club>().indicatorsParent = bars;
        bars.SetActive(true);

        var lobbyNode = new Node("LobbyServer", root);
        lobbyNode.SetActive(false);
        var lobby = lobbyNode.AddComponent<LobbyServer_club>();
        lobby.userBalanceOnLobby = balance;
        lobby.balanceDisplay = balance;

        var tabs = Kit.Box(header, "Tabs", new Vector2(480, 60), new Vector2(100, 0));
        Kit.Button(tabs, TabClubs, "Clubs", new Vector2(150, 52), new Vector2(-160, 0), ButtonStyle.Secondary, () => ShowMain(root, ui, lobby, "clubs"));
        Kit.Button(tabs, TabTables, "Tables", new Vector2(150, 52), new Vector2(0, 0), ButtonStyle.Secondary, () => ShowMain(root, ui, lobby, "tables"));
        Kit.Button(tabs, TabMembers, "Members", new Vector2(150, 52), new Vector2(160, 0), ButtonStyle.Secondary, () => { ShowMain(root, ui, lobby, "members"); lobby.OnMemberClick(""); lobby.MemberListRequest(); });
        foreach (var tab in tabs.Children) tab.AddComponent<ButtonAudio_club>();
        ui.bottom_inclubPanel = tabs;
        tabs.SetActive(false);

        var mainY = new Vector2(0, -50);

        // The club list, inside the joined-club panel.
        var joined = Kit.Fill(root, "SuccesfullyJoin");
        var list = Kit.Panel(joined, ClubListPanel, Main, mainY).Node;
        Kit.Label(list, "ClubListTitle", "Your clubs", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(14, 44);
        lobby.totalNumberOfClubs = Kit.Label(list, ClubCount, "(0)", Theme.HeadingSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(120, 44), new Vector2(236, -14));
        var (_, clubs) = Kit.ScrollList(list, "ClubList", ClubListContent, new Vector2(1180, 380), new Vector2(0, 20));
        HeaderRow(clubs, "ClubListHeader", "Club   Number   Role   Balance   Tables");
        lobby.clubContainer = clubs;
        Kit.Button(list, "FindClubButton", "Join a club", new Vector2(200, 52), new Vector2(-110, 16), ButtonStyle.Secondary,
            () => { joined.SetActive(false); lobby.JoinOrCreate!.SetActive(true); }, anchor: new Vector2(1, 0));
        Kit.Button(list, "NewClubButton", "Create club", new Vector2(200, 52), new Vector2(-320, 16), ButtonStyle.Primary, lobby.CreateClub, anchor: new Vector2(1, 0));
        ui.ClubListPanel = list;
        lobby.SuccesfullyJoin = joined;

        // Join or create, when the player has no club (or looks one up).
        var joc = Kit.Panel(root, JoinOrCreatePanel, new Vector2(760, 460), mainY).Node;
        Kit.Label(joc, "JoinTitle", "Join or create a club", Theme.TitleSize, Theme.Gold, bold: true).Band(20, 44);
        Kit.Label(joc, "JoinHint", "Type the six-digit number of a club to apply, or create a club of your own.", Theme.BodySize, Theme.TextMuted).Band(76, 60);
        lobby.joinClucbIdText = Kit.Input(joc, ClubNumberInput, "Club number", new Vector2(360, 56), new Vector2(-90, 10), characterLimit: 8);
        Kit.Button(joc, LookUpButton, "Look up", new Vector2(170, 56), new Vector2(200, 10), ButtonStyle.Accent, lobby.ClubDetailsRequest);
        Kit.Button(joc, CreateClubButton, "Create a club", new Vector2(300, 60), new Vector2(0, 40), ButtonStyle.Primary, lobby.CreateClub, anchor: Kit.Bottom);
        joc.SetActive(false);
        lobby.JoinOrCreate = joc;
        ui.JoinAndCreatePanel = joc;
        ui.JoinPanel = joc;

        var details = Kit.Panel(root, DetailsPanel, new Vector2(640, 400), mainY).Node;
        var dp = details.AddComponent<ClubDetailsPanel_club>();
        dp.nameText = Kit.Label(details, "ClubDetailsName", "", Theme.TitleSize, Theme.Gold, bold: true).Band(24, 44);
        dp.idText = Kit.Label(details, "ClubDetailsId", "", Theme.BodySize, Theme.TextMuted).Band(76, 36);
        lobby.clubDescriptionText = Kit.Input(details, ApplyMessageInput, "A word to the owner", new Vector2(520, 56), new Vector2(0, 0));
        Kit.Button(details, ApplyButton, "Apply", new Vector2(220, 56), new Vector2(0, 36), ButtonStyle.Primary, dp.Apply, anchor: Kit.Bottom);
        details.SetActive(false);
        lobby.clubDetailObject = dp;
        ui.DetailsPanel = details;

        var applied = Kit.Panel(root, AppliedPanel, new Vector2(640, 260), mainY).Node;
        ui.appliedMessage = Kit.Label(applied, "AppliedText", "", Theme.HeadingSize, Theme.Text).Band(60, 120);
        applied.SetActive(false);
        ui.AppliedPanel = applied;

        // The entered club's tables.
        var tables = Kit.Panel(root, TableListPanel, Main, mainY).Node;
        var clubHeader = tables.AddComponent<ParentClubHeader_club>();
        clubHeader.nameText = Kit.Label(tables, "TableListClubName", "", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        clubHeader.idText = Kit.Label(tables, "TableListClubNo", "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).Band(12, 44);
        lobby.parentClubHeaderObject = clubHeader;
        Kit.Label(tables, "TeenPattiTitle", "Teen Patti tables", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(580, 34), new Vector2(24, -62));
        var (_, cells) = Kit.ScrollList(tables, "ClubTables", ClubTablesContent, new Vector2(680, 400), new Vector2(24, 16), new Vector2(0, 0));
        HeaderRow(cells, "ClubTablesHeader", "Create or open a table");
        lobby.tableParent = cells;
        var cellStore = new Node("TableItemParent", tables);
        new Node("TableItemTemplate", cellStore).SetActive(false);
        new Node("TableCreateTemplate", cellStore).SetActive(false);
        lobby.tableItemParent = cellStore;
        Kit.Label(tables, "PokerTitle", "Poker tables", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(1, 1), new Vector2(480, 34), new Vector2(-24, -62));
        var (_, poker) = Kit.ScrollList(tables, "PokerTables", PokerTablesContent, new Vector2(480, 400), new Vector2(-24, 16), new Vector2(1, 0));
        HeaderRow(poker, "PokerTablesHeader", "The club's poker tables");
        lobby.pokerTableParent = poker;
        BuildTableListMarks(tables, ui, lobby);
        tables.SetActive(false);
        tables.AddComponent<UIActivatorChecker_club>();
        lobby.TableList = tables;
        ui.TableListPanel = tables;
        ui.tableListTopHeader = clubHeader.nameText.Node;

        // Members, with the send-out and claim-back panels.
        var members = Kit.Panel(root, MembersPanel, Main, mainY).Node;
        Kit.Label(members, "MembersTitle", "Members", Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        lobby.memberListCountText = Kit.Label(members, MemberCount, "0", Theme.HeadingSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(120, 44), new Vector2(190, -12));
        lobby.userBalance = Kit.Label(members, ChipsBalance, "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 1), new Vector2(320, 30), new Vector2(-24, -56));
        lobby.clubAmountText = Kit.Label(members, ClubBalance, "0", Theme.HeadingSize, Theme.Good, TextAnchor.MiddleRight, bold: true).At(new Vector2(1, 1), new Vector2(320, 44), new Vector2(-24, -12));
        Kit.Label(members, ClubBalance + "Caption", "Club balance", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 1), new Vector2(180, 44), new Vector2(-200, -12));
        var (_, memberRows) = Kit.ScrollList(members, "MemberList", MemberListContent, new Vector2(760, 400), new Vector2(24, 16), new Vector2(0, 0));
        HeaderRow(memberRows, "MemberListHeader", "Tick the members, then send chips out or claim them back");
        lobby.memberListParent = memberRows;
        Kit.Button(members, "SendOutButton", "Send out", new Vector2(360, 60), new Vector2(-24, -90), ButtonStyle.Primary, lobby.SendOutData, anchor: new Vector2(1, 1));
        Kit.Button(members, "ClaimBackButton", "Claim back", new Vector2(360, 60), new Vector2(-24, -166), ButtonStyle.Accent, lobby.ClaimBackSendOutData, anchor: new Vector2(1, 1));
        Kit.Button(members, "ApplicationsButton", "Applications", new Vector2(360, 60), new Vector2(-24, -242), ButtonStyle.Secondary,
            () => { lobby.OnMemberListCheck(); lobby.GetMemberRequestList(); }, anchor: new Vector2(1, 1));
        lobby.memberListDotImage = Kit.Block(members, MembersMarker, new Vector2(18, 18), new Vector2(-34, -252), Theme.Danger, 9, new Vector2(1, 1)).Node;
        lobby.memberListDotImage.SetActive(false);
        var (_, apps) = Kit.ScrollList(members, "Applications", ApplicationsContent, new Vector2(360, 150), new Vector2(-24, 16), new Vector2(1, 0));
        HeaderRow(apps, "ApplicationsHeader", "Applications");
        lobby.ClubOwnerRequestParent = apps;
        lobby.ClubOwnerMessage = Kit.Label(apps.Parent!, NoApplications, "No applications", Theme.SmallSize, Theme.TextMuted).Node;
        lobby.ClubOwnerMessage.SetActive(false);
        members.SetActive(false);
        ui.CounterPanel = members;

        lobby.finalSendOutParent = ChipPanel(root, SendOutPanel, "Send chips out", SendOutAmount, SendOutRows, SendOutTotal, SendOutConfirm, mainY,
            lobby.OnSendOutFieledValueChange, lobby.AddSendOutData, out var sendOutField, out var sendOutTotal, out var sendOutNode);
        lobby.amountField = sendOutField;
        lobby.totaltext = sendOutTotal;
        ui.SendOutPanel = sendOutNode;
        Button? claimConfirm = null;
        lobby.ClaimBackParent = ChipPanel(root, ClaimBackPanel, "Claim chips back", ClaimBackAmount, ClaimBackRows, ClaimBackTotal, ClaimBackConfirm, mainY,
            lobby.OnClaimBackFieldValueChange, () => lobby.OnClaimBackConfirm(claimConfirm), out var claimField, out var claimTotal, out var claimNode);
        claimConfirm = claimNode.Find(ClaimBackConfirm)?.GetComponent<Button>();
        lobby.claimBackAmountField = claimField;
        lobby.claimBackTotalText = claimTotal;
        ui.ClaimPanel = claimNode;
        BuildClubManagement(root, ui, lobby, list, clubHeader, members);

        // Lists the reports and the account fill; they stay out of sight until their screens come.
        var store = new Node("ClubLists", root);
        store.SetActive(false);
        lobby.transactionContainor = HiddenList(store, TransactionsContent);
        lobby.playerMessageParent = HiddenList(store, MessagesContent);
        lobby.messageParent = HiddenList(store, "MessageRows");
        lobby.notifyText = Kit.Label(store, NotifyCount, "0");
        BuildNoLimit(root, tables, lobby);
        BuildTableCreation(root, lobby);
        lobby.minmaxDropDown = Kit.DropDown(store, "BuyInDrop", new Vector2(200, 40), Vector2.Zero);
        BuildPokerGlobal(root, list, lobby, mainY);
        var teenPatti = BuildOpenTables(root, list, lobby, mainY);

        // Above the lobby's bottom bar, whose buttons it would otherwise cover.
        var notifications = Kit.Panel(root, NotificationPanel, new Vector2(420, 300), new Vector2(-20, 52), new Vector2(1, 0)).Node;
        Kit.Label(notifications, "NotificationTitle", "Club notices", Theme.HeadingSize, Theme.Gold, bold: true).Band(10, 40);
        // The notices stand over the lobby's corner until they are closed, by this button or by Escape.
        Kit.Button(notifications, NotificationClose, "Close", new Vector2(96, 36), new Vector2(-12, -12), ButtonStyle.Secondary, () => notifications.SetActive(false),
            anchor: new Vector2(1, 1), fontSize: 16).ClosesOnBack().Node.Rect.Pivot = new Vector2(1, 1);
        var (_, notes) = Kit.ScrollList(notifications, "Notifications", NotificationContent, new Vector2(390, 230), new Vector2(0, 12), Kit.Bottom);
        HeaderRow(notes, "NotificationHeader", "");
        lobby.GetNotificationParent = notes;
        notifications.SetActive(false);
        ui.NotificationPanel = notifications;
        lobby.notificationPanel = notifications;

        // The message centre, opened from its button under the header.
        var messageCentre = ClubMessageCentre.Build(root, lobby, Main, mainY);
        // The reports and trades, opened from their buttons beside it, and the owner's chip transfer.
        BuildReports(root, ui, lobby, mainY);
        BuildTrades(root, lobby, mainY);
        BuildTransfer(root, members, ui, lobby, mainY);

        // Popups.
        var multi = Popup(root, MultiLoginPopup, "Signed in elsewhere", "Your account is signed in on another device. Continue here?");
        Kit.Button(multi.Panel, MultiLoginYes, "Yes", new Vector2(180, 56), new Vector2(-110, 30), ButtonStyle.Primary, lobby.OnClickYesOfMultilogin, anchor: Kit.Bottom);
        Kit.Button(multi.Panel, MultiLoginNo, "No", new Vector2(180, 56), new Vector2(110, 30), ButtonStyle.Danger, lobby.OnClickNoOfMultilogin, anchor: Kit.Bottom);
        lobby.MultipleLogin_PopUp = multi.Box;
        var forced = Popup(root, ForceLogoutPopup, "Signed out", "The operator has signed you out.");
        Kit.Button(forced.Panel, "ForceLogoutOk", "OK", new Vector2(180, 56), new Vector2(0, 30), ButtonStyle.Primary, lobby.onYesButtonClick, anchor: Kit.Bottom);
        lobby.ForceFullyLogOut_PopUp = forced.Box;
        var disbanded = Popup(root, OwnerDisbandedPopup, "Club closed", "");
        disbanded.Message.Node.Name = OwnerDisbandedText;
        Kit.Button(disbanded.Panel, "OwnerDisbandedOk", "OK", new Vector2(180, 56), new Vector2(0, 30), ButtonStyle.Primary, () => { disbanded.Box.SetActive(false); lobby.GetClubList(); }, anchor: Kit.Bottom);
        lobby.OwnerDisbanded = disbanded.Box;
        lobby.OwnerDisbandedMsg = disbanded.Message;
        var pop = Popup(root, PopUp, "Club", "");
        pop.Message.Node.Name = PopUpText;
        Kit.Button(pop.Panel, "ClubPopUpOk", "OK", new Vector2(180, 56), new Vector2(0, 30), ButtonStyle.Primary, () => pop.Box.SetActive(false), anchor: Kit.Bottom);
        lobby.popUp = pop.Box;
        lobby.popUpText = pop.Message;
        // On a layer of its own, as the other popups: over the menu bar and the bottom bar, which are built later.
        var exitLayer = Kit.Canvas(TableExitPopup + "Canvas", 50);
        exitLayer.SetParent(root);
        lobby.TableExitPopUp = Kit.LeaveDialog(exitLayer, TableExitPopup, "Leave the club lobby?", "", "TableExitYes", "Leave", lobby.ExitToLobby, "TableExitNo", "Stay", null).Node;
        BuildPrivateTable(root, lobby);
        teenPatti.privateTablePopUp = lobby.privateTablePopUp;
        var maint = Popup(root, MaintenancePanel, "Under maintenance", "");
        maint.Message.Node.Name = MaintenanceMessage;
        // On the popup's canvas, which stays shown, so the panel is there to be opened from the first reply on.
        var maintenance = maint.Box.Parent!.AddComponent<Maintenance_club>();
        maintenance.MaintenancePanel = maint.Box;
        maintenance.messageText = maint.Message;
        lobby.maintenanceWork = maint.Box;
        var badge = Kit.Block(header, MessageBadge, new Vector2(34, 34), new Vector2(-340, 0), Theme.Danger, 17, new Vector2(1, 0.5f)).Node;
        Kit.Label(badge, "MessageBadgeCount", "0", Theme.SmallSize, Color.White, bold: true).Node.Rect.Stretch();
        badge.SetActive(false);
        lobby.MessageNotification = badge;
        var anim = lobby.lobbyAnimation = new Node("LobbyAnimation", root).AddComponent<LobbyAnimation_club>();
        anim.messagePopup = messageCentre.Node;

        // Toasts stand over every panel and popup and let the pointer through to what they cover.
        AddToasts(root, "ClubToastCanvas", "ClubToastHost", ToastNode);
        lobbyHeader.loader = LoadingIndicator_club.Create();
        var sounds = AudioPlayer_club.Create(root);
        lobbyHeader.audiosource = sounds.fxSource;
        lobbyHeader.audiosource1 = sounds.musicSource;

        BuildSettingsAndClock(root);
        ClubAccountPanels.Build(root, lobby);

        lobby.profileButton = null;
        new Node("LobbyServices", root).AddComponent<backbutton>();
        // The club connection (clubs, their tables) comes back by itself after a loss the player did not ask for.
        new Node("ClubReconnection", root).AddComponent<SfsReconnection_club>();
        BuildMenu(root, ui, lobby, lobbyHeader, anim);
        // The trades and reports of the entered club stand where the bar outside a club stands.
        ui.bottomPanel!.AddComponent<InClubButtons_club>().Follow(root.FindDeep(ReportsButton), root.FindDeep(TradesButton));
        PopupLayouts.AddPopupHandler();
        header.SetActive(true);
        foreach (var panel in new[] { joc, details, applied, tables, members, sendOutNode, claimNode, notifications }) BackStack_club.Mark(panel);
        lobbyNode.SetActive(true);
    }

    /// <summary>The lobby's back stack and its back button, under the header's left end; the button shows while a panel is stacked.</summary>
    private static void BuildBackStack(Node root)
    {
        var holder = new Node("ClubBackStack", root).AddComponent<Stackholder>();
        holder.backButton = Kit.Button(root, BackButton, "< Back", new Vector2(120, 34), new Vector2(24, -112), ButtonStyle.Secondary,
            BackStack_club.OnBackButtonClick, anchor: new Vector2(0, 1), fontSize: 18).Node;
        holder.backButton.SetActive(false);
    }

    /// <summary>The club kit's settings panel, opened by a button under the lobby's left corner, and the time of day beside it.</summary>
    private static void BuildSettingsAndClock(Node root)
    {
        var settings = ClubSettingsLayout.Build(root);
        Kit.Button(root, SettingsButton, "Settings", new Vector2(150, 36), new Vector2(30, 2), ButtonStyle.Secondary, () =>
        {
            // The switch mutes what the shell's sound player plays, effects and music.
            settings.audiosource = AudioPlayer.instance?.fxSource;
            settings.audiosource1 = AudioPlayer.instance?.musicSource;
            settings.Node.SetActive(true);
        }, anchor: Vector2.Zero, fontSize: 18);
        var clock = Kit.Label(root, ClockNode, "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true).At(Vector2.Zero, new Vector2(160, 36), new Vector2(200, 2));
        clock.Node.AddComponent<UIClock_club>().text = clock;
        if (!BackButtonHandler.AnyHandlerShown) root.AddComponent<BackButtonHandler>();
    }

    /// <summary>The club's panels opened from their buttons that stand in the main panels' place, over them.</summary>
    private static readonly string[] OverTheMainPanels = [ReportsPanel, TradesPanel, ExportPanel, ClubMessageCentre.Panel, MemberDetailsListPanel];

    /// <summary>
    /// Closes the club's panels standing over the main panels, the top of the back stack first so that each
    /// comes off it as it hides: a tab's screen would lie under them otherwise (over the club list, the club's
    /// trades or messages).
    /// </summary>
    private static void CloseOverTheMainPanels(Node root)
    {
        var panels = OverTheMainPanels.Select(root.FindDeep).Where(n => n.IsAlive()).Select(n => n!).ToList();
        while (Stackholder.instance?.Top is { ActiveSelf: true } top && panels.Contains(top)) GameUIManager_club.ClosePanel(top);
        foreach (var panel in panels) if (panel.ActiveSelf) GameUIManager_club.ClosePanel(panel);
    }

    /// <summary>Shows one of the main panels from the header's tabs, over nothing else of the club.</summary>
    private static void ShowMain(Node root, GameUIManager_club ui, LobbyServer_club lobby, string which)
    {
        CloseOverTheMainPanels(root);
        // The list itself may have been hidden by entering a club; shown before its parent, it is shown once.
        if (which == "clubs" && ui.ClubListPanel.IsAlive()) ui.ClubListPanel!.SetActive(true);
        if (lobby.SuccesfullyJoin.IsAlive()) lobby.SuccesfullyJoin!.SetActive(which == "clubs");
        if (ui.TableListPanel.IsAlive()) ui.TableListPanel!.SetActive(which == "tables");
        if (ui.CounterPanel.IsAlive()) ui.CounterPanel!.SetActive(which == "members");
        if (ui.SendOutPanel.IsAlive()) ui.SendOutPanel!.SetActive(false);
        if (ui.ClaimPanel.IsAlive()) ui.ClaimPanel!.SetActive(false);
        if (lobby.JoinOrCreate.IsAlive()) lobby.JoinOrCreate!.SetActive(false);
        GameUIManager_club.isTableListActivated = which == "tables";
        if (which == "clubs") lobby.ClearClubFromHeader();
    }

    private static Node ChipPanel(Node root, string name, string title, string amountName, string rowsName, string totalName, string confirmName, Vector2 at,
        Action<string> typed, Action confirm, out InputField field, out Text total, out Node panel)
    {
        panel = Kit.Panel(root, name, Main, at).Node;
        Kit.Label(panel, name + "Title", title, Theme.TitleSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true).Band(12, 44);
        Kit.Label(panel, name + "AmountLabel", "Chips per member", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 1), new Vector2(220, 40), new Vector2(-300, -16));
        field = Kit.Input(panel, amountName, "Amount", new Vector2(260, 52), new Vector2(-24, -12), new Vector2(1, 1), contentType: ContentType.DecimalNumber);
        field.OnValueChanged.AddListener(t => typed(t));
        var (_, rows) = Kit.ScrollList(panel, name + "List", rowsName, new Vector2(1172, 330), new Vector2(0, -12));
        HeaderRow(rows, name + "Header", "Tick each member who takes part");
        Kit.Label(panel, name + "TotalLabel", "Total", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0), new Vector2(100, 56), new Vector2(24, 18));
        total = Kit.Label(panel, totalName, "0", Theme.HeadingSize, Theme.Good, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 0), new Vector2(300, 56), new Vector2(110, 18));
        Kit.Button(panel, confirmName, "Confirm", new Vector2(240, 56), new Vector2(-24, 18), ButtonStyle.Primary, confirm, anchor: new Vector2(1, 0));
        panel.SetActive(false);
        return rows;
    }

    private static Node HiddenList(Node parent, string name)
    {
        var n = new Node(name, parent);
        new Node(name + "Template", n);
        return n;
    }

    /// <summary>The club's toasts on a canvas of their own over every panel and popup, letting the pointer through to what they cover.</summary>
    internal static MessageManager_club AddToasts(Node root, string canvasName, string hostName, string toastNode)
    {
        var toastCanvas = Kit.Canvas(canvasName, 60);
        toastCanvas.SetParent(root);
        var (toastTemplate, toastParent) = MessageManager_club.AddToastPlace(toastCanvas, toastNode);
        if (toastTemplate.GetComponent<Image>() is { } toastFace) toastFace.RaycastTarget = false;
        var toastHost = new Node(hostName, root);
        toastHost.SetActive(false);
        var toasts = toastHost.AddComponent<MessageManager_club>();
        toasts.toastLobbyTemplate = toastTemplate;
        toasts.toastLobbyParent = toastParent;
        toastHost.SetActive(true);
        return toasts;
    }

    internal static DialogParts Popup(Node root, string name, string title, string message)
    {
        var canvas = Kit.Canvas(name + "Canvas", 50);
        canvas.SetParent(root);
        var parts = Kit.Dialog(canvas, name, name + "Dim", name + "Panel", new Vector2(620, 320), name + "Title", name + "Message", 120, title);
        parts.Message.Value = message;
        parts.Box.SetActive(false);
        return parts;
    }

    internal static void HeaderRow(Node content, string name, string text)
    {
        var row = Kit.Row(content, name, 40);
        row.Color = new Color(1, 1, 1, 0.04f);
        var label = Kit.Label(row.Node, name + "Text", text, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false);
        Kit.Inset(label.Node, 16);
    }

    // ------------------------------------------------------------ helpers the controller builds rows with

    /// <summary>Destroys a container's children from the last down to <paramref name="keep"/>.</summary>
    public static void Clear(Node parent, int keep)
    {
        for (int k = parent.ChildCount - 1; k >= keep; k--) parent.GetChild(k).Destroy();
    }

    /// <summary>The children a container still holds (those being destroyed left out).</summary>
    public static List<Node> Live(Node parent) => parent.Children.Where(c => !c.IsDestroyPending && !c.IsDestroyed).ToList();

    /// <summary>A row holder of two cell slots under the club-table list.</summary>
    public static Node TableRowHolder(Node parent, string name)
    {
        var holder = Kit.Row(parent, name, 104).Node;
        var slots = Kit.Fill(holder, "Slots");
        for (int s = 0; s < 2; s++)
        {
            var slot = new Node("Slot" + s, slots);
            slot.Rect.AnchorMin = new Vector2(s * 0.5f, 0);
            slot.Rect.AnchorMax = new Vector2(s * 0.5f + 0.5f, 1);
            slot.Rect.SizeDelta = Vector2.Zero;
            slot.Rect.AnchoredPosition = Vector2.Zero;
            Kit.Column(slot, 0, 4);
        }
        return holder;
    }

    public const string CreateCellName = "CreateTableCell";

    /// <summary>The owner's create-table cell among the club's Teen Patti tables: it opens the Teen Patti private-table form.</summary>
    public static Node CreateCell(Node holder, int slot)
    {
        var cell = Kit.Row(holder.GetChild(0).GetChild(slot), CreateCellName, 70).Node;
        Kit.Button(cell, "CreateTableButton", "+ New table", new Vector2(220, 52), Vector2.Zero, ButtonStyle.Primary,
            () => LobbyServer_club.instance?.OpenPrivateTableForm());
        return cell;
    }

    /// <summary>A plain row of a list.</summary>
    public static ClubTextRow TextRow(Node parent, string name, string text, Action? click = null) => ClubTextRow.Create(parent, name, text, click);
}
