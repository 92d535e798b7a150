using System.Numerics;
using Client.UI.BackKey;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Shan;

/// <summary>
/// Builds the Shan table from the UI kit: the felt with the deck, the round's circle timer and the
/// session label; the seats of the table's seat count with their seat-choice buttons (made when the
/// first seat list arrives); the buy-in popup, the bet panel, the draw popup, the chat, the jackpot
/// panel, the refusal, low-balance, maintenance and leave popups and the resume loader; and the
/// controller, view and log uploader wired to them.
/// </summary>
public static class ShanTableScene
{
    public const string Root = "ShanTable", SeatPrefix = "ShanSeat", SelectPrefix = "ShanSelectSeat", BuyIn = "ShanBuyInPopup", BuyInOk = "ShanBuyInOk",
        BuyInSlider = "ShanBuyInSlider", BuyInAmount = "ShanBuyInAmount", BuyInMin = "ShanBuyInMin", BuyInMax = "ShanBuyInMax", BuyInTime = "ShanBuyInTime",
        BuyInAuto = "ShanBuyInAuto", BuyInCheck = "ShanBuyInCheck", BetPanelNode = "ShanBetPanel", BetButton = "ShanBetButton", PotButton = "ShanPotButton",
        BetSlider = "ShanBetSlider", BetMin = "ShanBetMin", BetMax = "ShanBetMax", BetAmount = "ShanBetAmount", DrawPopup = "ShanDrawPopup", DrawButton = "ShanDrawButton",
        HoldButton = "ShanHoldButton", ThreeCardsButton = "ShanThreeCardsButton", DoneButton = "ShanDoneButton", DrawTop = "ShanDrawTopCard", DrawBottom = "ShanDrawBottomCard",
        ChatButton = "ShanChatButton", ChatPopup = "ShanChatPopup", ChatInput = "ShanChatInput", ChatSend = "ShanChatSend", ChatCancel = "ShanChatCancel",
        ExitButton = "ShanExitButton", ExitPopup = "ShanExitPopup", ExitYes = "ShanExitYes", ExitNo = "ShanExitNo", Alert = "ShanAlertPopup", AlertOk = "ShanAlertOk",
        LowBalance = "ShanLowBalancePopup", InvalidBet = "ShanInvalidBetPopup", Maintenance = "ShanMaintenancePanel", ResumeLoader = "ShanResumeLoader",
        CircleTimer = "ShanCircleTimer", CircleText = "ShanCircleTimerText", TimeLeft = "ShanRoundWait", Session = "ShanSessionLabel", TableName = "ShanTableNameLabel",
        Jackpot = "ShanJackpotPanel", BonusNotice = "ShanJackpotNotice", Message = "ShanMessage", Deck = "ShanDeck", ChatLog = "ShanChatLog", PrivateMark = "ShanPrivateTable",
        LostPopup = "ShanTableLostPopup", LostRetry = "ShanTableLostRetry", LostExit = "ShanTableLostExit";

    public static void Build(Scene scene) => Build();

    public static GameplaySfsEvents Build()
    {
        var root = Kit.Canvas(Root);
        TableKit.Room(root, "Room");
        var felt = TableKit.Felt(root, "Table", new Vector2(1100, 470), new Vector2(0, -10)).Node;
        Kit.Label(felt, "TableBrand", "SHAN", 52, new Color(1, 1, 1, 0.08f), bold: true, wrap: false).At(Kit.Center, new Vector2(400, 70), new Vector2(0, 40));
        var ui = root.AddComponent<TableUI>();

        ui.tableNameText = Kit.Label(root, TableName, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(300, 24), new Vector2(166, -8));
        // The round's id ends 58 down, over the result badges of the seats along the table's top (61 down).
        ui.sesionIdText = Kit.Label(root, Session, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(300, 24), new Vector2(166, -34));
        var privateMark = Kit.Panel(root, PrivateMark, new Vector2(230, 36), new Vector2(0, -26), Kit.Top, PanelStyle.Glass, 18).Node;
        ui.privateTableCodeText = Kit.Label(privateMark, PrivateMark + "Code", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        ui.privateTableCodeText.Node.Rect.Stretch();
        privateMark.SetActive(false);
        ui.privateTable = privateMark;

        // The deck at the table's centre, shown while cards are dealt.
        var deck = TableKit.Card(felt, Deck, "back", new Vector2(0, 40), new Vector2(56, 56 / TableKit.CardAspect)).Node;
        deck.SetActive(false);
        ui.dummyDeck = deck;
        ui.tableMidPosition = new Vector2(0, 40);

        var circle = TableKit.TurnRing(felt, CircleTimer, 96, new Vector2(0, 40), 9, showSeconds: false);
        ui.circleTimer = circle.Node;
        ui.timerImage = circle.fill;
        ui.timerText = Kit.Label(circle.Node, CircleText, "", 34, Theme.Text, bold: true);
        ui.timerText.Node.Rect.Stretch();
        var wait = Kit.Panel(felt, TimeLeft, new Vector2(420, 46), new Vector2(0, 40), style: PanelStyle.Glass, radius: 23).Node;
        ui.TimeLeft = Kit.Label(wait, TimeLeft + "Text", "The next round starts soon", Theme.BodySize, Theme.Text, bold: true, wrap: false);
        ui.TimeLeft.Node.Rect.Stretch();
        wait.SetActive(false);
        ui.TimeLeftObj = wait;

        var seats = Kit.Fill(root, "SeatLayouts");
        var selects = Kit.Fill(root, "SeatChoiceLayouts");
        ui.parentSeatContainor = seats;
        ui.parentSelectContainor = selects;
        ui.seatFactory = BuildSeat;

        // The jackpot stands in the window's lower left corner, which no layout seats anybody in: under the chat button
        // it lay over the right-hand top seat of six and the right seat of three, their seat choice and avatar.
        var jackpot = Kit.Panel(root, Jackpot, new Vector2(220, 110), new Vector2(16, 16), new Vector2(0, 0), PanelStyle.Glass, 14).Node;
        jackpot.Rect.Pivot = new Vector2(0, 0);
        Kit.Label(jackpot, Jackpot + "Title", "JACKPOT", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(230, 20), new Vector2(0, -12));
        var jackpotCards = root.AddComponent<JackpotCards>();
        jackpotCards.panel = jackpot;
        jackpotCards.cards = Enumerable.Range(0, 3).Select(i => TableKit.Card(jackpot, Jackpot + "Card" + i, "back", new Vector2(-66 + 38 * i, -4), new Vector2(32, 32 / TableKit.CardAspect))).ToArray();
        jackpotCards.amountText = Kit.Label(jackpot, Jackpot + "Amount", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 30), new Vector2(58, -4));
        jackpot.SetActive(false);
        var bonusNotice = Kit.Panel(root, BonusNotice, new Vector2(560, 60), new Vector2(0, 120), style: PanelStyle.Glass, radius: 20).Node;
        ui.bonusCardText = Kit.Label(bonusNotice, BonusNotice + "Text", "", Theme.BodySize, Theme.Gold, bold: true);
        ui.bonusCardText.Node.Rect.Stretch();
        bonusNotice.SetActive(false);
        ui.bonusCardPanel = bonusNotice;

        var controller = root.AddComponent<GameplaySfsEvents>();
        var view = root.AddComponent<GameplayDataDistribution>();
        root.AddComponent<LogGameData>();

        // Under the popups built next: their dim covers it as it covers the rest of the table.
        var exit = Kit.Button(root, ExitButton, "Lobby", new Vector2(130, 44), new Vector2(16, -16), ButtonStyle.Secondary, anchor: new Vector2(0, 1));
        exit.Node.Rect.Pivot = new Vector2(0, 1);

        BuildBetPanel(root);
        BuildDrawPopup(root, ui, view);
        BuildChat(root, ui, view);
        BuildBuyIn(root, ui);

        var exitBox = Kit.LeaveDialog(root, ExitPopup, "Leave the table?", TableUI.LeaveText, ExitYes, "Leave", ui.ExitYes, ExitNo, "Stay", null);
        exit.OnClick.AddListener(ui.ShowExit);
        ui.ExitPopUp = exitBox.Node;
        ui.exitDialog = exitBox;

        var alert = Popup(root, Alert, "Alert", "", out var alertPanel);
        ui.alertText = alertPanel.GetChild(1).GetComponent<Text>();
        Kit.Button(alertPanel, AlertOk, "OK", new Vector2(150, 50), new Vector2(0, -70), ButtonStyle.Primary, ui.AlertOk);
        ui.alertBox = alert;
        var low = Popup(root, LowBalance, "Low balance", "", out var lowPanel);
        ui.inSufficentBalanceText = lowPanel.GetChild(1).GetComponent<Text>();
        Kit.Button(lowPanel, LowBalance + "Ok", "OK", new Vector2(150, 50), new Vector2(0, -70), ButtonStyle.Primary, () => low.SetActive(false));
        ui.inSufficentBalancePopUp = low;
        var invalid = Popup(root, InvalidBet, "Not allowed", "", out var invalidPanel);
        ui.inValidBetText = invalidPanel.GetChild(1).GetComponent<Text>();
        Kit.Button(invalidPanel, InvalidBet + "Ok", "OK", new Vector2(150, 50), new Vector2(0, -70), ButtonStyle.Primary, () => invalid.SetActive(false));
        ui.invalidBet = invalid;
        var maintenance = Popup(root, Maintenance, "Maintenance", "", out var maintenancePanel);
        ui.maintanenceText = maintenancePanel.GetChild(1).GetComponent<Text>();
        Kit.Button(maintenancePanel, Maintenance + "Ok", "OK", new Vector2(150, 50), new Vector2(0, -70), ButtonStyle.Primary, ui.OnMaintenanceOkClick);
        ui.maintanenceUI = maintenance;

        MessageBox(root, Message);

        var loader = Kit.Fill(root, ResumeLoader);
        Kit.Backdrop(loader, ResumeLoader + "Dim");
        Kit.Spinner(loader, ResumeLoader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        Kit.Label(loader, ResumeLoader + "Text", "Bringing the table up to date…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(500, 40), new Vector2(0, -40));
        loader.SetActive(false);
        ui.minimizeAppLoader = loader;

        var lost = ConnectionLost(root, LostPopup, LostRetry, LostExit);
        lost.showOnLoss = true;
        ui.connectionLostPopup = lost.popup;

        // A notice or a waiting panel the server raises while the leave question stands comes over it. Each takes its
        // place on the back-key stack while shown, so the question does not answer the back key under it: the table's
        // own back key reads the press and closes the notice first (or leaves a waiting panel be).
        foreach (var over in new[] { alert, low, invalid, maintenance, loader, lost.popup })
            if (over != null) BackKeyAction.On(over, static () => { });

        ToastLayouts.AddMessageManager();
        BusyLayouts.AddLoadingIndicator();
        if (AudioPlayer.instance == null) AudioPlayer.Create(withMusic: false);
        return controller;
    }

    // One seat of a layout and its seat-choice button; the own seat's cards sit above its plate, the others' beside it.
    private static PlayerSeat BuildSeat(Node seats, Node selects, int i, Vector2[] places)
    {
        var at = places[i];
        var name = SeatPrefix + i;
        var view = TableKit.Seat(seats, name, "", 0, at, 70, pressable: false);
        // The plate writes the seat's money as the table's other labels write their numbers.
        view.balanceForm = ShanRead.Num;
        var node = view.Node;
        var seat = node.AddComponent<PlayerSeat>();
        seat.view = view;
        var ringTimer = view.ring!.Node.AddComponent<TurnTimer>();
        ringTimer.ring = view.ring.fill;
        seat.turnTimer = view.ring.Node;
        var cardSize = new Vector2(50, 50 / TableKit.CardAspect);
        float side = at.X > 100 ? -1 : 1;
        var cardsAt = at.Y < -150 ? new Vector2(0, 150) : new Vector2(side * 150, 40);
        seat.showCards = Enumerable.Range(0, 3).Select(k => Hidden(TableKit.Card(node, name + "Card" + k, "back", cardsAt + new Vector2(-36 + 36 * k, 0), cardSize))).ToArray();
        seat.hideCards = Enumerable.Range(0, 3).Select(k => Hidden(TableKit.Card(node, name + "Back" + k, "back", cardsAt + new Vector2(-36 + 36 * k, 0), cardSize))).ToArray();
        seat.bonusGlowCard = seat.showCards.Select((c, k) =>
        {
            var glow = Kit.Block(c.Node, name + "Glow" + k, cardSize + new Vector2(8, 8), Vector2.Zero, Theme.Gold.WithAlpha(0.35f), 6).Node;
            glow.SetAsFirstSibling();
            glow.SetActive(false);
            return (Node?)glow;
        }).ToArray();
        var betAt = at.Y < -150 ? new Vector2(160, 60) : cardsAt + new Vector2(0, -72);
        var bet = Kit.Panel(node, name + "Bet", new Vector2(110, 30), betAt, style: PanelStyle.Glass, radius: 15).Node;
        seat.playerBetAmountText = Kit.Label(bet, name + "BetText", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        seat.playerBetAmountText.Node.Rect.Stretch();
        bet.SetActive(false);
        seat.playerBetStatusObject = bet;
        var chip = TableKit.ChipStack(node, name + "Chip", 100, betAt, 30, showAmount: false).Node;
        seat.betAnimObjectText = Kit.Label(chip, name + "ChipText", "", Theme.TinySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(80, 20), new Vector2(0, -26));
        chip.SetActive(false);
        seat.playerBetAnimObject = chip;
        seat.bankerObject = Badge(node, name + "Banker", "BANK", new Vector2(-BadgeX, 86), Theme.Gold, Theme.Ink);
        seat.winnerObject = Badge(node, name + "Win", "WIN", new Vector2(BadgeX, 86), Theme.Good, Theme.Ink);
        seat.LooseObject = Badge(node, name + "Loss", "LOSS", new Vector2(BadgeX, 86), Theme.Bad, Theme.Text);
        seat.payoutObject = Badge(node, name + "Payout", "", new Vector2(BadgeX, 58), Theme.Accent, Theme.Text);
        seat.payoutText = seat.payoutObject.GetChild(0).GetComponent<Text>();
        seat.autoStatus = Badge(node, name + "Open", "OPEN", new Vector2(-BadgeX, 58), Theme.Secondary, Theme.Text);
        seat.jackPotObject = Badge(node, name + "Jackpot", "JACKPOT", new Vector2(0, 118), Theme.Gold, Theme.Ink, 84);
        var scoreFrame = Kit.Block(node, name + "ScoreFrame", new Vector2(40, 40), new Vector2(-58, 20), new Color(0, 0, 0, 0.6f), 20).Node;
        seat.winnerScoreText = Kit.Label(scoreFrame, name + "Score", "", Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        seat.winnerScoreText.Node.Rect.Stretch();
        scoreFrame.SetActive(false);
        seat.winnerScoreObject = scoreFrame;
        var (statusAt, chatAt) = BubblePlaces(places, i, cardsAt, betAt);
        seat.messagePopUp = Bubble(node, name + "Message", statusAt, out seat.messageText);
        seat.chatPopUp = Bubble(node, name + "Chat", chatAt, out seat.chatText);

        var select = Kit.Button(selects, SelectPrefix + i, LanguageStatics.sitHere, new Vector2(120, 44), at + new Vector2(0, 35), ButtonStyle.Accent,
            () => GameplaySfsEvents.instance?.RequestJoinIn(i));
        select.Node.SetActive(false);
        return seat;
    }

    /// <summary>
    /// Where seat <paramref name="i"/>'s status bubble and chat bubble stand, from the seat's centre. The side seats'
    /// stand over the cards they speak of, the chat over the status. A seat above the table's middle has them on the
    /// felt below its plate, under its bet label: over its cards they stood above the window's top and over the table's
    /// name and round. The middle one of three seats along the top has them under its own plate, clear of its right
    /// neighbour's bet label. The bottom seat's chat stands left of its cards: over its status it covered the notice of the
    /// next round in the table's middle.
    /// </summary>
    private static (Vector2 Status, Vector2 Chat) BubblePlaces(Vector2[] places, int i, Vector2 cardsAt, Vector2 betAt)
    {
        var at = places[i];
        if (at.Y < -150) return (cardsAt + new Vector2(0, 66), cardsAt + new Vector2(-180, 0));
        // Over the cards; cards on the avatar's right have them high enough that the status clears the result badge there.
        if (at.Y <= 0) return cardsAt.X > 0 ? (cardsAt + new Vector2(0, 78), cardsAt + new Vector2(0, 120)) : (cardsAt + new Vector2(0, 66), cardsAt + new Vector2(0, 108));
        bool middleOfTop = places.Any(p => p.Y > 0 && p.X < at.X) && places.Any(p => p.Y > 0 && p.X > at.X);
        // Both just below the plate's bottom (70 under the centre), so that the status clears the plate's balance.
        var status = new Vector2(middleOfTop ? 0 : betAt.X, -90);
        return (status, status + new Vector2(0, -38));
    }

    private static CardView Hidden(CardView c)
    {
        c.Node.SetActive(false);
        return c;
    }

    // The badges' centres left and right of the avatar: a 68-wide badge ends 84 out, before the first card laid beside the plate (89 out).
    private const float BadgeX = 50;

    private static Node Badge(Node parent, string name, string caption, Vector2 at, Color colour, Color ink, float width = 68)
    {
        var badge = Kit.Block(parent, name, new Vector2(width, 26), at, colour, 13).Node;
        Kit.Label(badge, name + "Text", caption, Theme.TinySize, ink, bold: true, wrap: false).Node.Rect.Stretch();
        badge.SetActive(false);
        return badge;
    }

    private static Node Bubble(Node parent, string name, Vector2 at, out Text? text)
    {
        var pill = Kit.Panel(parent, name, new Vector2(200, 36), at, style: PanelStyle.Glass, radius: 18);
        pill.RaycastTarget = false; // a chat line shown for a moment: presses go through it
        var bubble = pill.Node;
        text = Kit.Label(bubble, name + "Text", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        bubble.SetActive(false);
        return bubble;
    }

    private static void BuildBuyIn(Node root, TableUI ui)
    {
        var box = Kit.Fill(root, BuyIn);
        Kit.Backdrop(box, BuyIn + "Dim");
        var panel = Kit.Panel(box, BuyIn + "Panel", new Vector2(480, 330), Vector2.Zero).Node;
        Kit.Label(panel, BuyIn + "Title", "Buy-in", Theme.TitleSize, Theme.Gold, bold: true).Band(18, 40);
        var popup = root.AddComponent<BuyInPopUp>();
        popup.buyInPopUp = box;
        popup.playerAmountText = Kit.Label(panel, BuyIn + "Balance", "", Theme.SmallSize, Theme.TextMuted).At(Kit.Top, new Vector2(400, 26), new Vector2(0, -70));
        popup.buyInAmountText = Kit.Label(panel, BuyInAmount, "", Theme.TitleSize, Theme.Text, bold: true).At(Kit.Top, new Vector2(400, 40), new Vector2(0, -108));
        var slider = Kit.ProgressBar(panel, BuyInSlider, new Vector2(380, 24), new Vector2(0, 10));
        slider.Interactable = true;
        Knob(slider);
        slider.OnValueChanged.AddListener(popup.OnSliderMoved);
        popup.buyInSlider = slider;
        popup.minAmountText = Kit.Label(panel, BuyInMin, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft).At(Kit.Center, new Vector2(190, 24), new Vector2(-95, -22));
        popup.maxAmountText = Kit.Label(panel, BuyInMax, "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight).At(Kit.Center, new Vector2(190, 24), new Vector2(95, -22));
        popup.timeText = Kit.Label(panel, BuyInTime, "", Theme.BodySize, Theme.Gold, bold: true).At(new Vector2(1, 1), new Vector2(60, 30), new Vector2(-36, -30));
        var auto = Kit.Button(panel, BuyInAuto, "   Auto rebuy", new Vector2(200, 40), new Vector2(-110, 32), ButtonStyle.Secondary, popup.OnAutoCheck, Kit.Bottom);
        var mark = Kit.Block(auto.Node, BuyInCheck, new Vector2(20, 20), new Vector2(-76, 0), Theme.Good, 4).Node;
        mark.SetActive(false);
        popup.check = mark;
        Kit.Button(panel, BuyInOk, "OK", new Vector2(160, 48), new Vector2(110, 32), ButtonStyle.Primary, popup.OnOk, Kit.Bottom);
        box.SetActive(false);
        ui.buyInBox = box;
    }

    private static void BuildBetPanel(Node root)
    {
        // Bottom right, clear of the own seat at the bottom centre.
        var panel = Kit.Panel(root, BetPanelNode, new Vector2(540, 96), new Vector2(-20, 20), new Vector2(1, 0), PanelStyle.Glass, 20).Node;
        panel.Rect.Pivot = new Vector2(1, 0);
        var bet = root.AddComponent<BetPanel>();
        bet.betPanel = panel;
        bet.betAmountText = Kit.Label(panel, BetAmount, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 30), new Vector2(-120, 24));
        var slider = Kit.ProgressBar(panel, BetSlider, new Vector2(260, 20), new Vector2(-120, -8));
        slider.Interactable = true;
        Knob(slider);
        slider.OnValueChanged.AddListener(bet.OnSliderMoved);
        bet.betSlider = slider;
        bet.minAmountText = Kit.Label(panel, BetMin, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(120, 20), new Vector2(-190, -32));
        bet.maxAmountText = Kit.Label(panel, BetMax, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(Kit.Center, new Vector2(120, 20), new Vector2(-50, -32));
        Kit.Button(panel, BetButton, "Bet", new Vector2(110, 50), new Vector2(90, 0), ButtonStyle.Primary, bet.OnBet);
        Kit.Button(panel, PotButton, "Pot", new Vector2(110, 50), new Vector2(212, 0), ButtonStyle.Accent, bet.OnPot);
        panel.SetActive(false);
    }

    private static void BuildDrawPopup(Node root, TableUI ui, GameplayDataDistribution view)
    {
        var box = Kit.Panel(root, DrawPopup, new Vector2(420, 300), new Vector2(-20, 20), new Vector2(1, 0), PanelStyle.Framed).Node;
        box.Rect.Pivot = new Vector2(1, 0);
        Kit.Label(box, DrawPopup + "Title", "Your cards", Theme.HeadingSize, Theme.Gold, bold: true).Band(14, 34);
        var deal = root.AddComponent<DealCard>();
        var size = new Vector2(76, 76 / TableKit.CardAspect);
        deal.topCard = TableKit.Card(box, DrawTop, "back", new Vector2(-46, 30), size);
        deal.bottomCard = TableKit.Card(box, DrawBottom, "back", new Vector2(46, 30), size);
        deal.drawButton = Kit.Button(box, DrawButton, "Draw", new Vector2(120, 46), new Vector2(-132, 30), ButtonStyle.Primary, deal.OnDrawClick, Kit.Bottom);
        deal.holdButton = Kit.Button(box, HoldButton, "Hold", new Vector2(120, 46), new Vector2(0, 30), ButtonStyle.Secondary, deal.OnHoldClick, Kit.Bottom);
        deal.holdText = Kit.Caption(deal.holdButton);

        deal.threeCardsButton = Kit.Button(box, ThreeCardsButton, "3 Cards", new Vector2(120, 46), new Vector2(132, 30), ButtonStyle.Accent, deal.OnThreeCardsClick, Kit.Bottom);
        var captions = root.AddComponent<ShanLangGame>();
        captions.Draw = Kit.Caption(deal.drawButton);
        captions.Hold = deal.holdText;
        captions.ThreeCards = Kit.Caption(deal.threeCardsButton);
        // Done ends the choice once: in the automatic state the view's Done raises it, otherwise the popup's own.
        deal.doneButton = Kit.Button(box, DoneButton, "Done", new Vector2(160, 46), new Vector2(0, 30), ButtonStyle.Primary, () =>
        {
            if (!DealCard.isAuto) deal.OnDoneButtonClick();
            view.OnDoneButtonClick();
        }, Kit.Bottom);
        var flash = Kit.Block(box, DrawPopup + "Flash", new Vector2(96, 130), new Vector2(46, 30), Theme.Gold.WithAlpha(0.3f), 8).Node;
        flash.SetActive(false);
        deal.dealCardObject = flash;
        box.SetActive(false);
        ui.drawDealtPopUp = box;
    }

    private static void BuildChat(Node root, TableUI ui, GameplayDataDistribution view)
    {
        var open = Kit.Button(root, ChatButton, "Chat", new Vector2(100, 44), new Vector2(-16, -16), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        open.Node.Rect.Pivot = new Vector2(1, 1);
        var dialog = Kit.Dialog(root, ChatPopup, ChatPopup + "Dim", ChatPopup + "Box", new Vector2(560, 260), ChatPopup + "Title", ChatPopup + "Text", 10, "Table chat");
        var chat = root.AddComponent<ChatMessage1>();
        chat.ChatObject = dialog.Box;
        // The field takes no more than a line can be sent with, so Send never meets a line it refuses without a word.
        chat.ChatText = Kit.Input(dialog.Panel, ChatInput, "Say something…", new Vector2(480, 50), new Vector2(0, -10), characterLimit: ChatMessage1.MaxLength);
        Kit.Button(dialog.Panel, ChatSend, "Send", new Vector2(150, 50), new Vector2(85, -90), ButtonStyle.Primary, chat.OnSendButtonClick);
        Kit.Button(dialog.Panel, ChatCancel, "Close", new Vector2(150, 50), new Vector2(-85, -90), ButtonStyle.Secondary, () =>
        {
            chat.OnCancelClick();
            dialog.Box.SetActive(false);
        });
        dialog.Box.SetActive(false);
        open.OnClick.AddListener(() => dialog.Box.SetActive(true));
        // The table hears the room's lines only with chat turned on in the player's settings: with it off the button sent
        // lines the player never saw, not even their own, so it is not offered then.
        open.Node.SetActive(Engine.Storage.Prefs.GetInt(GameplaySfsEvents.ChatSetting) == 1);
        ui.ChatPopup = dialog.Box;
        // Beside the jackpot in the lower left corner, left of the bottom seat: over the jackpot it hid its cards and amount.
        var log = Kit.Panel(root, ChatLog, new Vector2(280, 150), new Vector2(252, 16), new Vector2(0, 0), PanelStyle.Glass, 12).Node;
        log.Rect.Pivot = new Vector2(0, 0);
        var rows = log.AddComponent<VerticalLayoutGroup>();
        rows.Spacing = 2;
        rows.Padding = new RectOffset(8, 8, 6, 6);
        log.SetActive(false);
        view.chatRowFactory = line =>
        {
            log.SetActive(true);
            var row = Kit.Label(log, ChatLog + "Row", line, Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).Node;
            Kit.FixedHeight(row, 18);
            return row;
        };
    }

    private static void Knob(Slider slider)
    {
        var knob = Kit.Box(slider.Node, slider.Node.Name + "Knob", new Vector2(26, 6), Vector2.Zero).AddComponent<Image>();
        knob.Color = Color.White;
        knob.CornerRadius = 13;
        knob.SetOutline(Theme.Gold, 2);
        knob.RaycastTarget = false;
        slider.HandleRect = knob.Node;
    }

    /// <summary>The two-second message popup of a Shan screen: a glass band near the bottom.</summary>
    internal static void MessageBox(Node root, string name)
    {
        var message = Kit.Panel(root, name, new Vector2(520, 60), new Vector2(0, 80), Kit.Bottom, PanelStyle.Glass, 20).Node;
        var messagePopup = root.AddComponent<MessagePopUp>();
        messagePopup.box = message;
        messagePopup.text = Kit.Label(message, name + "Text", "", Theme.BodySize, Theme.Text, bold: true);
        messagePopup.text.Node.Rect.Stretch();
        message.SetActive(false);
    }

    /// <summary>The connection-lost popup with its Exit and Retry, served by a <see cref="ShanReconnection_"/>.</summary>
    internal static ShanReconnection_ ConnectionLost(Node root, string name, string retry, string exit)
    {
        var lost = Popup(root, name, "Connection lost", "The connection to the game server was lost.", out var panel);
        var reconnect = root.AddComponent<ShanReconnection_>();
        reconnect.popup = lost;
        Kit.Button(panel, exit, "Exit", new Vector2(150, 50), new Vector2(-90, -70), ButtonStyle.Secondary, reconnect.OnExitClick);
        Kit.Button(panel, retry, "Retry", new Vector2(150, 50), new Vector2(90, -70), ButtonStyle.Primary, reconnect.OnRetryClick);
        return reconnect;
    }

    internal static Node Popup(Node root, string name, string title, string message, out Node panel)
    {
        var d = Kit.Dialog(root, name, name + "Dim", name + "Box", new Vector2(460, 250), name + "Title", name + "Text", 70, title);
        d.Message.Value = message;
        d.Box.SetActive(false);
        panel = d.Panel;
        return d.Box;
    }
}
