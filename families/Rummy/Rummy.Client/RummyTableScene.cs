using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy;

/// <summary>
/// The Rummy table canvas ("rummygame" / "port_rummygame"): the host with its tab bar and tables
/// container, the retry controls, and the builder of one table object per joined room.
/// </summary>
public static partial class RummyTableScene
{
    /// <summary>The distance from one tab to the next on the tab bar (narrower tabs in portrait).</summary>
    public static float TabStep => MyInfo.isPortraitOrientation ? 116 : 158;
    public const string Host = "GameRoom_Screen", Tables = "RummyTables", Tabs = "RummyTableTabs", Header = "RummyTableHeader";
    public const string Hand = "RummyHand", OpenDeckTop = "RummyOpenDeckTop", CutJoker = "RummyCutJoker", ClosedDeck = "RummyClosedDeck",
        Notice = "RummyNotice", NoticeText = "RummyNoticeText", BuyIn = "RummyBuyIn", BuyInOk = "RummyBuyInOk", Discard = "RummyDiscard";

    /// <summary>
    /// Fills the table canvas; <paramref name="title"/> and <paramref name="back"/> name the header's room text and back control.
    /// <paramref name="reconnectingElsewhere"/>, where the screens carry a reconnect of their own, says while it brings the
    /// connection back: the table's re-join manager then leaves a loss with the network present to it.
    /// </summary>
    public static GameRoom_Screen BuildCanvas(Node root, string lobbyCanvas, string title, string back, Func<bool>? reconnectingElsewhere = null)
    {
        bool portrait = MyInfo.isPortraitOrientation;
        // The scene before this one took its sound player with it: without one of its own the table plays no sound at all.
        if (Client.UI.Sound.AudioPlayer.instance == null) Client.UI.Sound.AudioPlayer.Create(withMusic: false);
        TableKit.Room(root, "TableBackground");
        var holder = new Node(Host, root);
        holder.SetActive(false);
        var screen = holder.AddComponent<GameRoom_Screen>();
        screen.lobbyCanvas = lobbyCanvas;
        // As tall as its tabs and buttons and no taller: the top seat's disc begins just under it. The
        // bar lies under the tables, so a table's modal board (scores, results, a question) dims and
        // covers it as it does the rest of the table, and the tabs and Leave take no press through it.
        var bar = Kit.Box(root, Header, new Vector2(portrait ? 720 : 1280, 46), new Vector2(0, 0), Kit.Top, Kit.Top);
        screen.tablesContainer = Kit.Fill(root, Tables);
        var barImage = bar.AddComponent<Image>();
        barImage.Color = Theme.Glass;
        barImage.RaycastTarget = false;
        screen.roomText = Kit.Label(bar, title, "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleRight, bold: true)
            .At(new Vector2(1, 0.5f), new Vector2(portrait ? 260 : 420, 44), new Vector2(portrait ? -140 : -190, 0), new Vector2(1, 0.5f));
        screen.tabsContainer = Kit.Box(bar, Tabs, new Vector2(portrait ? 420 : 640, 44), new Vector2(portrait ? 10 : 16, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        Kit.Button(bar, back, "Leave", new Vector2(120, 44), new Vector2(-10, 0), ButtonStyle.Secondary, () => screen.AskLeave(), new Vector2(1, 0.5f));
        screen.retryButton = Kit.Button(root, "RummyRetryButton", "Retry", new Vector2(200, 56), new Vector2(0, 40), ButtonStyle.Accent, null, Kit.Bottom).Node;
        screen.retryButton.SetActive(false);
        screen.retryLoader = Kit.Spinner(root, "RummyRetryLoader", 64, new Vector2(0, 60), Kit.Bottom);
        screen.retryLoader.SetActive(false);
        screen.tableFactory = (host, room) => BuildTable(host, room, portrait);
        BuildAddTable(screen, root, screen.tabsContainer, portrait);
        // The table's questions and notices need the common pop-up, which the Rummy scene has not had.
        if (Client.UI.Popups.Popup.instance == null) Client.UI.Popups.PopupLayouts.AddPopup(portrait);
        if (Client.UI.Toasts.Toast.instance == null) Client.UI.Toasts.ToastLayouts.AddToast();
        BuildReconnect(screen, root, portrait, reconnectingElsewhere);
        holder.SetActive(true);
        return screen;
    }

    /// <summary>One table object, "Table_" + the room, with its tab.</summary>
    public static GameTable_New BuildTable(GameRoom_Screen host, string room, bool portrait)
    {
        var node = Kit.Fill(host.tablesContainer!, "Table_" + room);
        node.SetActive(false);
        var table = node.AddComponent<GameTable_New>();
        table.gameRoomHost = host;
        var felt = TableKit.Felt(node, "RummyFelt", portrait ? new Vector2(640, 980) : new Vector2(1100, 500), portrait ? new Vector2(0, 20) : new Vector2(0, 10));
        felt.RaycastTarget = false;

        table.tableIDText = Kit.Label(node, "RummyTableId", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 0), new Vector2(400, 30), new Vector2(220, portrait ? 48 : 18));
        table.tableIdWithSessionId = Kit.Label(node, "RummySessionId", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(new Vector2(1, 0), new Vector2(400, 30), new Vector2(-220, 18));
        table.gameTypeText = Kit.Label(node, "RummyGameType", "", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(400, 30), portrait ? new Vector2(0, 300) : new Vector2(0, 150));

        // The centre: closed deck with the cut joker under it, the open deck's top card and its list.
        var cards = Kit.Box(node, "RummyTableCards", new Vector2(420, 180), portrait ? new Vector2(0, 80) : new Vector2(0, 20));
        table.tableCardsParent = cards;
        table.jokerCard = GameCard.Spawn(cards, CutJoker, new Vector2(-150, -8));
        table.jokerCard.Node.Rect.LocalEulerAngles = new Vector3(0, 0, 90);
        table.closedDeck = GameCard.Spawn(cards, ClosedDeck, new Vector2(-110, 0));
        table.closeDeckButton = table.closedDeck.Node.AddComponent<Button>();
        table.openDeckTopCard = GameCard.Spawn(cards, OpenDeckTop, new Vector2(40, 0));
        table.openDeckButton = table.openDeckTopCard.Node.AddComponent<Button>();
        table.openDeckTopCard.Node.SetActive(false);
        Kit.Label(cards, "RummyClosedLabel", "Closed", Theme.SmallSize, Theme.TextMuted).At(Kit.Bottom, new Vector2(120, 24), new Vector2(-110, -26));
        Kit.Label(cards, "RummyOpenLabel", "Open", Theme.SmallSize, Theme.TextMuted).At(Kit.Bottom, new Vector2(120, 24), new Vector2(40, -26));
        table.openDeckCardsList = Kit.Box(cards, "RummyOpenDeckList", new Vector2(160, 60), new Vector2(100, 0), new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f));
        cards.SetActive(false);

        table.seatsParent = Kit.Fill(node, "RummySeats");
        table.handParent = Kit.Box(node, Hand, new Vector2(portrait ? 700 : 1000, 120), new Vector2(0, portrait ? 330 : 95), Kit.Bottom);
        var discard = Kit.Button(node, Discard, "Discard", new Vector2(140, 48), new Vector2(portrait ? 250 : 470, portrait ? 250 : 190), ButtonStyle.Danger, null, Kit.Bottom);
        table.discardButtons = discard.Node;
        discard.Node.SetActive(false);
        RummyHandScene.Build(node, table, portrait);
        RummyTableControls.Build(node, table, portrait);

        // Notices: the table notice and the static message, over the centre.
        // Landscape: in the gap between the decks' labels and the hand, so the glass covers neither.
        var notice = Kit.Panel(node, Notice, new Vector2(620, portrait ? 56 : 48), portrait ? new Vector2(0, -120) : new Vector2(0, -123), null, PanelStyle.Glass, 20);
        table.notifParent = notice.Node;
        table.notifText = Kit.Label(notice.Node, NoticeText, "", Theme.BodySize, Theme.Text, bold: true);
        table.notifText.Node.Rect.Stretch();
        // The text wraps inside the glass with a margin, clear of its edges.
        table.notifText.Node.Rect.SizeDelta = new Vector2(-24, -4);
        notice.Node.SetActive(false);
        var stat = Kit.Panel(node, "RummyStaticMessage", new Vector2(520, 50), portrait ? new Vector2(0, -60) : new Vector2(0, -140), null, PanelStyle.Glass, 20);
        table.staticMessage = stat.Node;
        table.staticMessageText = Kit.Label(stat.Node, "RummyStaticMessageText", "", Theme.BodySize, Theme.TextMuted);
        table.staticMessageText.Node.Rect.Stretch();
        stat.Node.SetActive(false);
        table.pleaseWait = Kit.Label(node, "RummyPleaseWait", "Please wait for the next game", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(400, 30), new Vector2(0, portrait ? 10 : -40)).Node;
        table.pleaseWait.SetActive(false);

        // Wide enough for the toss winner's line on one row, yet clear of the side seats' toss cards. In
        // portrait the side seats leave a narrow gap above the hand: two smaller lines there; the waiting
        // message takes the middle, where no cards lie while a player waits.
        notice.Node.Rect.SizeDelta = new Vector2(portrait ? 340 : 720, notice.Node.Rect.SizeDelta.Y);
        if (portrait)
        {
            notice.Node.Rect.AnchoredPosition = new Vector2(0, -168);
            table.notifText.FontSize = Theme.SmallSize;
            stat.Node.Rect.AnchoredPosition = new Vector2(0, 80);
        }

        BuildBuyIn(node, table);
        BuildEnterUser(node, table, portrait);
        BuildChat(node, table, portrait);
        BuildResults(node, table, portrait);
        BuildSwitch(table);
        // The drop question is made with the play buttons, before the top row, the chat and the looks
        // back on the game: it goes over them, so its dim covers them as it does the rest of the table.
        table.autoDropPanel?.SetAsLastSibling();
        // The panels the back key closes, in the order they are drawn (the last on top).
        table.closablePanels.AddRange(new[] { table.menuPanel, table.settingsPanel, table.chatBox?.Node, table.winnerScreen, table.botCardsParent, table.scoreBoardPanel, table.topupPanel,
            table.rejoinPopUp, table.autoDropPanel }.OfType<Node>());
        // The result board and the drop question close as their Close and Cancel do.
        if (table.winnerScreen != null) table.panelClosers[table.winnerScreen] = table.CloseWinnerScreen;
        if (table.autoDropPanel != null) table.panelClosers[table.autoDropPanel] = table.OnDropCancelBtn;
        // Another player's elimination notice closes as its OK does (the player's own waits for an answer).
        if (table.rejoinPopUp != null) table.panelClosers[table.rejoinPopUp] = table.ReJoinPopup;

        // The tab.
        if (host.tabsContainer != null)
        {
            int i = host.Tables.Count();
            var tab = Kit.Button(host.tabsContainer, "RummyTab_" + room, room, new Vector2(TabStep - 8, 40), new Vector2(i * TabStep, 0), ButtonStyle.Secondary, null, new Vector2(0, 0.5f));
            tab.Node.Rect.Pivot = new Vector2(0, 0.5f);
            var widget = tab.Node.AddComponent<GameTableWidget_New>();
            widget.table = table;
            widget.gameTypeText = Kit.Caption(tab);
            widget.background = tab.Node.GetComponent<Image>();
            tab.OnClick.AddListener(widget.OnToggle);
            table.widget = widget;
        }
        return table;
    }

    private static void BuildBuyIn(Node node, GameTable_New table)
    {
        var dialog = Kit.Panel(node, BuyIn, new Vector2(460, 300), Vector2.Zero, null, PanelStyle.Framed);
        var box = dialog.Node;
        Kit.Label(box, "RummyBuyInTitle", "Buy-in", Theme.HeadingSize, Theme.Gold, bold: true).Band(16, 36);
        Kit.Label(box, "RummyBuyInWalletLabel", "Wallet", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Top, new Vector2(200, 28), new Vector2(-106, -56));
        table.buyIn_WalletText = Kit.Label(box, "RummyBuyInWallet", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(Kit.Top, new Vector2(200, 28), new Vector2(106, -56));
        table.buyIn_AmountText = Kit.Label(box, "RummyBuyInAmount", "", Theme.TitleSize, Theme.Text, bold: true).Band(90, 40);
        table.buyIn_AmountSlider = Kit.ProgressBar(box, "RummyBuyInSlider", new Vector2(360, 24), new Vector2(0, 0));
        table.buyIn_AmountSlider.Interactable = true;
        // The track takes the pointer: a press on it moves the knob there, and the drag carries on from it.
        table.buyIn_AmountSlider.Node.GetComponent<Image>()!.RaycastTarget = true;
        var slider = table.buyIn_AmountSlider;
        // The knob the player drags; the slider keeps it at the chosen amount.
        var knob = Kit.Box(slider.Node, "RummyBuyInKnob", new Vector2(30, 6), Vector2.Zero).AddComponent<Image>();
        knob.Color = Color.White;
        knob.CornerRadius = 15;
        knob.SetOutline(Theme.Gold, 2);
        knob.RaycastTarget = false;
        slider.HandleRect = knob.Node;
        slider.OnValueChanged.AddListener(v => { if (table.buyIn_AmountText != null) table.buyIn_AmountText.Value = GameTable_New.Round2(v).ToString("F2", System.Globalization.CultureInfo.InvariantCulture); });
        table.buyIn_minBuyInBottomText = Kit.Label(box, "RummyBuyInMin", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(180, 24), new Vector2(-90, -30));
        table.buyIn_maxBuyInBottomText = Kit.Label(box, "RummyBuyInMax", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(180, 24), new Vector2(90, -30));
        table.buyIn_TimerText = Kit.Label(box, "RummyBuyInTimer", "", Theme.SmallSize, Theme.Gold).At(new Vector2(1, 1), new Vector2(60, 30), new Vector2(-36, -30));
        table.buyIn_OkButton = Kit.Button(box, BuyInOk, "OK", new Vector2(160, 50), new Vector2(90, 24), ButtonStyle.Primary, table.OnBuyInOk, Kit.Bottom);
        table.buyIn_CancelButton = Kit.Button(box, "RummyBuyInCancel", "Leave", new Vector2(160, 50), new Vector2(-90, 24), ButtonStyle.Secondary, table.LeaveTable, Kit.Bottom);
        table.buyIn_Popup = box;
        box.SetActive(false);
    }
}
