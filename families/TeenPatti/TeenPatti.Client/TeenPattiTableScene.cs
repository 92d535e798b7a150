/*
 * Builds the whole table screen in code, for five or eight seats. Build creates the nodes in
 * drawing order, later ones over earlier ones, and keeps them in locals; it then fills the
 * GamePlay view and the Teen_Patti controller with them and connects the buttons. After that it
 * calls the services and info layouts and adds the close panel and the reconnect script on top.
 * Smaller builders make a seat, the bet panel, the info bar and the settings. Positions under the
 * view count from the middle of the screen, those under the felt from the middle of the felt.
 */
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Audio;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.TeenPatti;

/// <summary>
/// Builds the classic table screen from the UI kit: the room and felt, five or eight seats round
/// the rim (the own seat at the bottom), their cards and marks, the pot, the countdown, the See
/// button, the bet panel, the bottom info bar, the back button, the loader and the notices, with
/// the table controller and its view wired to them.
/// </summary>
public static class TeenPattiTableScene
{
    public const string FiveSeatKey = "teenpattigameplay", EightSeatKey = "teenpatti8player";

    /// <summary>
    /// These are node names, and some are used to find nodes again: the info layout searches for
    /// TableLimits, the dealer layout for DealerPlace + "Initial". Many also serve as a prefix for
    /// numbered or captioned child nodes.
    /// </summary>
    public const string SeeButton = "SeeButton", PackButton = "PackButton", BlindButton = "BlindButton", ChaalButton = "ChaalButton",
        PlusButton = "PlusButton", MinusButton = "MinusButton", BetAmount = "BetAmount", BetPanel = "BetPanel", BetTimerRing = "BetTimerRing", LobbyButton = "LobbyButton",
        Countdown = "Countdown", HandId = "HandId", LoaderNode = "TableLoader", Maintenance = "MaintenancePanel", InfoBar = "BottomInfoBar",
        PotNode = "Pot", SideShowPanel = "SideShowPanel", SideShowText = "SideShowText", SideShowAccept = "SideShowAccept",
        SideShowReject = "SideShowReject", VariationLabel = "CurrentVariation", VariationChooser = "VariationChooser", SidePots = "SidePots",
        SidePotSlots = "SidePotSlots", Commission = "Commission", NoServerConnection = "NoServerConnectionPopup", WinnerBanner = "WinnerBanner",
        ForceSideShowMark = "ForceSideShowMark", JokerCard = "JokerCard", CommunityCard = "CommunityCard", EmptySeat = "EmptySeat", SitHereButton = "SitHere", DealerPlace = "Dealer",
        TableLimits = "TableLimits", DealTarget = "DealTarget", DealCard = "DealCard", BootNotice = "BootNotice", DealNotice = "DealNotice",
        ChatButton = "ChatButton", PotCoins = "PotCoins", PackPopup = "PackPopup",
        SideShowAsking = "SideShowAsking", SideShowResult = "SideShowResult", TableCode = "TableCode";

    private const TextAnchor TableKitRight = TextAnchor.MiddleRight;

    /// <summary>Called with the screen's root each time a table screen is built (the showcases add their helpers here).</summary>
    public static Action<Node>? OnBuilt;

    /// <summary>How many side pots the table has room for.</summary>
    public const int SidePotSlotCount = 6;

    /// <summary>
    /// The scene argument is there to fit the family's Scenes map; the screen is put on a canvas of
    /// its own, and the controller that Build returns is dropped.
    /// </summary>
    public static void BuildFive(Scene scene) => Build(5);

    public static void BuildEight(Scene scene) => Build(8);

    /// <summary>
    /// The felt's size and its middle, 40 above the middle of the screen. Nodes outside the felt
    /// add TableAt to stand on it, so the pot at (0, 20) on the felt is at (0, 60) for the view.
    /// </summary>
    private static readonly Vector2 TableSize = new(1000, 400), TableAt = new(0, 40);

    /// <summary>
    /// Returns the controller of a finished screen. The view has its fields filled before the
    /// controller is attached, and the layouts called near the end depend on both.
    /// </summary>
    public static Teen_Patti Build(int seatCount)
    {
        var root = Kit.Canvas("TeenPattiTable");
        var room = TableKit.Room(root, "Room");
        var feltImage = TableKit.Felt(root, "Table", TableSize, TableAt);
        var felt = feltImage.Node;
        Kit.Label(felt, "TableBrand", "TEEN PATTI", 40, new Color(1, 1, 1, 0.10f), bold: true, wrap: false).At(Kit.Center, new Vector2(500, 60), new Vector2(0, 95));

        var viewNode = new Node("TableView", root);
        viewNode.Rect.Stretch();
        var seatsNode = Kit.Fill(viewNode, "Seats");
        var seats = new SeatInfo[seatCount];
        var places = new Vector2[seatCount];
        var cardPlaces = new Vector2[seatCount];
        var empty = new Node[seatCount];
        // The marks get a loop of their own so that they are all created before the first seat.
        // Made together with the seats, a later mark could be drawn over an earlier seat.
        for (int i = 0; i < seatCount; i++)
        {
            places[i] = SeatAt(i, seatCount);
            // The empty seat's mark lies under the seat, so a seated player covers it.
            var mark = Kit.Block(seatsNode, EmptySeat + i, new Vector2(64, 64), places[i] + new Vector2(0, 35), new Color(0, 0, 0, 0.25f), 32);
            mark.SetOutline(new Color(1, 1, 1, 0.18f), 2);
            mark.RaycastTarget = false;
            Kit.Label(mark.Node, EmptySeat + i + "Text", "+", 30, new Color(1, 1, 1, 0.35f), bold: true, wrap: false).Node.Rect.Stretch();
            empty[i] = mark.Node;
        }
        for (int i = 0; i < seatCount; i++)
        {
            seats[i] = BuildSeat(seatsNode, i, places[i], out var cardsAt);
            // BuildSeat gives the cards' place relative to the seat, while the deal needs it
            // relative to the view. For the own seat: (0, -215) + (-185, 40) = (-185, -175).
            cardPlaces[i] = places[i] + cardsAt;
            // Switched off from outside, after BuildSeat has finished, so an empty table shows the
            // marks alone.
            seats[i].Node.SetActive(false);
        }
        // Centred on the own seat's avatar, which sits 35 above the seat's position, just like the
        // empty mark.
        var sitHere = Kit.Button(seatsNode, SitHereButton, "Sit here", new Vector2(130, 44), places[0] + new Vector2(0, 35), ButtonStyle.Accent);
        sitHere.Node.SetActive(false);

        // The dealer's place at the top of the felt: the deal starts there.
        // With eight seats the top of the felt holds a seat's cards, so the dealer stands left of the pot.
        var dealerAt = seatCount > 5 ? TableAt + new Vector2(-310, 0) : TableAt + new Vector2(0, 150);
        // dealerAt comes to (0, 190) at five seats and (-310, 40) at eight. The flying cards, the
        // boot and deal notices, the bonus chip and the tip target all start from it or near it,
        // so moving the dealer moves them too.
        var dealer = Kit.Block(viewNode, DealerPlace, new Vector2(62, 62), dealerAt, new Color(0.12f, 0.1f, 0.16f, 0.9f), 31);
        dealer.SetOutline(Theme.Gold.WithAlpha(0.8f), 2);
        Kit.Label(dealer.Node, DealerPlace + "Initial", "D", 26, Theme.Gold, bold: true, wrap: false).Node.Rect.Stretch();
        // Shows the same name that TeenPattiDealerLayout passes to the view as FirstPersona; the
        // two should be changed together.
        var dealerName = Kit.Label(viewNode, DealerPlace + "Name", "Rose", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(120, 20), dealerAt + new Vector2(0, -44));

        var limits = Kit.Panel(root, TableLimits, new Vector2(210, 78), new Vector2(16, -110), new Vector2(0, 1), PanelStyle.Glass, 14);
        var limitTexts = new Text[3];
        string[] limitCaptions = ["", "Pot limit", "Max bet"];
        // Row 0 has no caption: its value takes the full 190, left-aligned and gold. Rows 1 and 2
        // have a caption on the left and a right-aligned value. Their y values are 24, 0 and -24.
        for (int i = 0; i < 3; i++)
        {
            float y = 24 - 24 * i;
            if (i > 0) Kit.Label(limits.Node, TableLimits + "Caption" + i, limitCaptions[i], Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(90, 22), new Vector2(-50, y));
            limitTexts[i] = Kit.Label(limits.Node, TableLimits + "Value" + i, "", Theme.TinySize - 1, i == 0 ? Theme.Gold : Theme.Text, i == 0 ? TextAnchor.MiddleLeft : TableKitRight, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(i == 0 ? 190 : 100, 22), new Vector2(i == 0 ? 0 : 45, y));
        }

        var pot = TableKit.Pot(felt, PotNode, 0, new Vector2(0, 20));
        pot.Node.SetActive(false);
        var countdown = Kit.Label(felt, Countdown, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(500, 40), new Vector2(0, -40));
        countdown.Node.SetActive(false);
        var waiting = Kit.Label(felt, "WaitingText", "Waiting for players…", Theme.BodySize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(500, 36), new Vector2(0, -75));
        waiting.Node.SetActive(false);

        // The deal: the targets on each seat's cards, the flying cards (three per seat), the notices.
        var dealLayer = Kit.Fill(viewNode, "DealLayer");
        var targets = new Node[seatCount];
        // A small box on each seat's card place, in seat order, for the view to aim the deal at.
        for (int i = 0; i < seatCount; i++) targets[i] = Kit.Box(dealLayer, DealTarget + i, new Vector2(10, 10), cardPlaces[i]);
        // Three cards for each seat, 15 or 24 in all. They wait switched off at the dealer's
        // place.
        var flying = new CardView[3 * seatCount];
        for (int k = 0; k < flying.Length; k++)
        {
            // The height follows from the width and the kit's card aspect, so the cards keep their
            // shape if 46 is changed.
            flying[k] = TableKit.Card(dealLayer, DealCard + k, "back", dealerAt, new Vector2(46, 46 / TableKit.CardAspect), shadow: false);
            // A card in flight is only a picture: a press on the dealer's tip button under it still reaches the button.
            flying[k].face!.RaycastTarget = false;
            flying[k].Node.SetActive(false);
        }
        var potAt = TableAt + new Vector2(0, 20);
        var bootNotice = Kit.Panel(viewNode, BootNotice, new Vector2(190, 46), dealerAt, style: PanelStyle.Framed, radius: 23);
        bootNotice.SetOutline(Theme.Gold, 2);
        Kit.Label(bootNotice.Node, BootNotice + "Caption", "BOOT", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(70, 30), new Vector2(-48, 0));
        var bootNoticeAmount = Kit.Label(bootNotice.Node, BootNotice + "Amount", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(100, 30), new Vector2(35, 0));
        // The notice starts on the dealer; the view gets this start and the pot as the end of its
        // way.
        bootNotice.Node.SetActive(false);
        var dealNotice = Kit.Panel(viewNode, DealNotice, new Vector2(260, 46), dealerAt, style: PanelStyle.Framed, radius: 23);
        dealNotice.SetOutline(Theme.Gold.WithAlpha(0.7f), 1.5f);
        Kit.Label(dealNotice.Node, DealNotice + "Text", "Distributing cards…", Theme.BodySize, Theme.Text, bold: true, wrap: false).Node.Rect.Stretch();
        dealNotice.Node.SetActive(false);
        // The coins that fly from a bettor's seat into the pot, and the pack pop-up over a seat that packs.
        var coinsNode = Kit.Box(dealLayer, PotCoins, new Vector2(10, 10), potAt);
        // The coins are siblings of the node that carries CoinsAnimation, not its children.
        // Switching that node off does not hide them, so each coin is switched off by itself.
        var coinNodes = new Node[3];
        for (int k = 0; k < 3; k++)
        {
            var coin = Kit.Box(dealLayer, PotCoins + k, new Vector2(22, 22), potAt).AddComponent<Image>();
            coin.Sprite = Engine.Rendering.ProceduralSprites.Chip(100, k == 1 ? Theme.Accent : Theme.Gold);
            coin.RaycastTarget = false;
            coin.Node.SetActive(false);
            coinNodes[k] = coin.Node;
        }
        // The script gets its coins and delay while its node is still on; the node is switched off
        // afterwards and waits for a bet.
        var coinFlight = coinsNode.AddComponent<CoinsAnimation>();
        coinFlight.Coins = coinNodes;
        coinFlight.delay = 0.45f;
        coinsNode.SetActive(false);
        // Built like the coins: the script sits on one node and moves a sibling word, which Mark
        // has already switched off.
        var packNode = Kit.Box(dealLayer, PackPopup, new Vector2(10, 10), potAt);
        var packWord = Mark(dealLayer, PackPopup + "Word", "PACK", potAt, Theme.Danger.WithAlpha(0.85f), Color.White, new Vector2(70, 24), 13);
        packWord.GetComponent<Image>()!.RaycastTarget = false;
        packNode.AddComponent<PackAnimation>().Obj = packWord;
        packNode.SetActive(false);
        var bonusLayer = Kit.Fill(viewNode, "BonusLayer");
        var bonusChip = Kit.Box(bonusLayer, "BonusChip", new Vector2(34, 34), dealerAt).AddComponent<Image>();
        bonusChip.Sprite = Engine.Rendering.ProceduralSprites.Chip(100, Theme.Accent);
        bonusChip.RaycastTarget = false;
        bonusChip.Node.SetActive(false);
        var chat = Kit.Button(root, ChatButton, "Chat", new Vector2(100, 40), new Vector2(16, 56), ButtonStyle.Secondary, anchor: new Vector2(0, 0));
        chat.Node.SetActive(false);

        var see = Kit.Button(root, SeeButton, "SEE", new Vector2(110, 44), new Vector2(-185, -268), ButtonStyle.Accent);
        see.Node.SetActive(false);

        var bar = BuildInfoBar(root);
        var (panel, turn, timerRing) = BuildBetPanel(root);

        var back = Kit.Button(root, LobbyButton, "‹ Lobby", new Vector2(130, 46), new Vector2(16, -14), ButtonStyle.Secondary, anchor: new Vector2(0, 1));
        var handBadge = Kit.Panel(root, HandId, new Vector2(230, 34), new Vector2(16, -70), new Vector2(0, 1), PanelStyle.Glass, 17);
        var handText = Kit.Label(handBadge.Node, HandId + "Text", "", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false);
        handText.Node.Rect.Stretch();
        handBadge.Node.SetActive(false);
        // A private table's code, beside the menu, for the players to pass on to their friends.
        var codeBadge = Kit.Panel(root, TableCode, new Vector2(278, 46), new Vector2(322, -14), new Vector2(0, 1), PanelStyle.Glass, 23);
        Kit.Label(codeBadge.Node, TableCode + "Caption", "TABLE CODE", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(105, 30), new Vector2(16, 0));
        var codeText = Kit.Label(codeBadge.Node, TableCode + "Text", "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(138, 34), new Vector2(128, 0));
        // A code is up to 12 characters (what the lobby's join field takes): a long one shrinks to its box.
        codeText.BestFit = true;
        // The bounds for BestFit: the code is set at body size if it fits in 138 and goes down to
        // 10 at the least.
        codeText.MinSize = 10;
        codeText.MaxSize = Theme.BodySize;
        codeBadge.Node.SetActive(false);
        var maxPlayers = Kit.Label(root, "MaxPlayers", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 1), new Vector2(260, 30), new Vector2(-20, -26));

        var variationLabel = Kit.Panel(root, VariationLabel, new Vector2(220, 34), new Vector2(-16, -70), new Vector2(1, 1), PanelStyle.Glass, 17);
        var variationText = Kit.Label(variationLabel.Node, VariationLabel + "Text", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        variationText.Node.Rect.Stretch();
        variationLabel.Node.SetActive(false);

        var sidePots = Kit.Fill(viewNode, SidePots);
        var slots = Kit.Fill(viewNode, SidePotSlots);
        // The slots lie in a row 70 below the middle of the table, 100 apart: slot 0 at x = -250,
        // slot 5 at 250. The row is centred for six slots, so the start has to change with
        // SidePotSlotCount.
        for (int i = 0; i < SidePotSlotCount; i++) Kit.Box(slots, "SidePotSlot" + i, new Vector2(30, 30), TableAt + new Vector2(-250 + 100 * i, -70));
        var commission = Kit.Panel(viewNode, Commission, new Vector2(140, 30), TableAt, style: PanelStyle.Glass, radius: 15);
        var commissionText = Kit.Label(commission.Node, Commission + "Text", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        commissionText.Node.Rect.Stretch();
        commission.Node.SetActive(false);
        // An empty node used only for its position, a little below the dealer's middle, where a
        // tip is sent.
        var tipTo = Kit.Box(viewNode, "TipAmountTo", new Vector2(10, 10), dealerAt + new Vector2(0, -20));

        var banner = Kit.Panel(viewNode, WinnerBanner, new Vector2(560, 56), TableAt + new Vector2(0, 30), style: PanelStyle.Framed, radius: 28);
        banner.SetOutline(Theme.Gold, 2);
        banner.RaycastTarget = false; // the winner is only shown: presses go through to the table
        var bannerText = Kit.Label(banner.Node, WinnerBanner + "Text", "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false);
        bannerText.Node.Rect.Stretch();
        banner.Node.SetActive(false);
        var jokers = new CardView[2];
        for (int i = 0; i < jokers.Length; i++)
        {
            // The two cards stand at x = 175 and 227, 52 apart for a width of 46.
            jokers[i] = TableKit.Card(viewNode, JokerCard + i, "back", TableAt + new Vector2(175 + 52 * i, 20), new Vector2(46, 46 / TableKit.CardAspect));
            jokers[i].Node.SetActive(false);
        }
        // The open cards of a "poker" round, left of the pot as the joker cards are right of it.
        var community = new CardView[3];
        for (int i = 0; i < community.Length; i++)
        {
            // The three cards stand at x = -283, -229 and -175, so the last one mirrors the first
            // joker card at 175.
            community[i] = TableKit.Card(viewNode, CommunityCard + i, "back", TableAt + new Vector2(-283 + 54 * i, 20), new Vector2(46, 46 / TableKit.CardAspect));
            community[i].Node.SetActive(false);
        }
        // Needs no switching off here, since Mark returns its node hidden.
        var forceMark = Mark(viewNode, ForceSideShowMark, "FORCED SIDE SHOW", TableAt + new Vector2(0, -20), Theme.Danger, Color.White, new Vector2(230, 34), 15);

        var ask = Kit.Panel(root, SideShowPanel, new Vector2(460, 150), new Vector2(0, 60), Kit.Bottom, PanelStyle.Framed, 22);
        ask.SetOutline(Theme.Gold.WithAlpha(0.7f), Theme.Hairline);
        var askText = Kit.Label(ask.Node, SideShowText, "", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(420, 40), new Vector2(0, -28));
        var accept = Kit.Button(ask.Node, SideShowAccept, "Accept", new Vector2(150, 52), new Vector2(-90, -30), ButtonStyle.Primary);
        var reject = Kit.Button(ask.Node, SideShowReject, "Reject", new Vector2(150, 52), new Vector2(90, -30), ButtonStyle.Danger);
        ask.Node.SetActive(false);

        // The two small side-show pop-ups over the pot: "side show…", then who won it.
        var asking = Kit.Panel(viewNode, SideShowAsking, new Vector2(240, 50), TableAt + new Vector2(0, 85), style: PanelStyle.Framed, radius: 25);
        asking.SetOutline(Theme.Accent, 2);
        asking.RaycastTarget = false;
        Kit.Label(asking.Node, SideShowAsking + "Text", "SIDE SHOW…", Theme.BodySize, Theme.Accent, bold: true, wrap: false).Node.Rect.Stretch();
        asking.Node.SetActive(false);
        var result = Kit.Panel(viewNode, SideShowResult, new Vector2(300, 78), TableAt + new Vector2(0, 85), style: PanelStyle.Framed, radius: 22);
        result.SetOutline(Theme.Gold, 2);
        result.RaycastTarget = false;
        Kit.Label(result.Node, SideShowResult + "Caption", "SIDE SHOW WON BY", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(280, 26), new Vector2(0, -16));
        Kit.Label(result.Node, SideShowResult + "Name", "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(280, 40), new Vector2(0, 20));
        result.Node.SetActive(false);

        var chooser = VariationsAlligment.Build(root, VariationChooser, new Vector2(0, 40));

        var settingsButton = Kit.Button(root, SettingsButton, "Settings", new Vector2(130, 40), new Vector2(-16, -110), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        // The returned record keeps the switches and buttons in row order; the wiring below goes
        // by their index.
        var settings = BuildSettingsPanel(root);

        var noServer = Kit.Dialog(root, NoServerConnection, NoServerConnection + "Dim", NoServerConnection + "Box", new Vector2(560, 220), NoServerConnection + "Title",
            NoServerConnection + "Text", 90, "No connection");
        noServer.Message.Value = "The game server cannot be reached. Taking you to the login…";
        noServer.Box.SetActive(false);

        var maintenance = Kit.Dialog(root, Maintenance, "MaintenanceDim", "MaintenanceBox", new Vector2(560, 240), "MaintenanceTitle", "MaintenanceText", 90, "Maintenance");
        maintenance.Box.SetActive(false);
        ToastLayouts.AddMessageManager();
        // The player is created only if none exists yet, so one that is already running, perhaps
        // with its music, is left alone.
        if (AudioPlayer.instance == null) AudioPlayer.Create(withMusic: false);

        // Created after the panels above, so it covers them. The dim layer has to stay its first
        // child: the info layout puts the loader's band at index 1, between the dim and the
        // spinner.
        var loader = Kit.Fill(root, LoaderNode);
        Kit.Backdrop(loader, "TableLoaderDim");
        var spinner = Kit.Spinner(loader, "TableLoaderSpinner", 80, new Vector2(0, 30));
        spinner.SetActive(true);
        Kit.Label(loader, "TableLoaderText", "Joining the table…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));

        // The component is attached first and filled in the lines after, so its references are
        // complete only further down, before the controller is added.
        var view = viewNode.AddComponent<GamePlay>();
        view.seats = seats;
        view.gameplayBg = room.Node;
        view.gameplayBgImage = room;
        view.tableBg = felt;
        view.tableBgImage = feltImage;
        view.dealerImageSprite = dealer;
        view.dealerNameText = dealerName;
        view.seatPositions = places;
        view.sitHereImages = empty;
        view.sitHereImage = sitHere.Node;
        view.sitHereButton = sitHere;
        // Goes through GamePlay.instance at the press and not through the local view, and does
        // nothing when there is no instance. The settings buttons below work the same way.
        sitHere.OnClick.AddListener(() => GamePlay.instance?.OnSitHereClick());
        view.PlayersPosition = targets;
        view.cards = flying;
        view.dealerPosition = view.fromPosition = dealerAt;
        view.collectingAmountImage = bootNotice.Node;
        view.collectingAmountImage_Text = bootNoticeAmount;
        view.fromCollectingAmountPOsition = dealerAt;
        view.DistributingCardsPopUp = dealNotice.Node;
        view.fromDistributingPOsition = dealerAt;
        // The end of the deal notice's way: the middle of the screen, as TableAt is 40 above it.
        view.toDistributingPOsition = TableAt + new Vector2(0, -40);
        view.toBootCoinsCollecting = potAt;
        view.potCoins = coinFlight;
        view.askingForSidShow = asking.Node;
        view.SideShowPopUp = result.Node;
        view.packPopup = packNode.GetComponent<PackAnimation>();
        // The amount inside the pot's chip display is handed over as a label of its own, beside
        // the pot itself.
        view.BootCollectionAmt_Text = pot.label;
        view.TablebootAmount = limitTexts[0];
        view.TablepotLimit = limitTexts[1];
        view.TablemaxBet = limitTexts[2];
        // Seat 0 is the own seat, so its face-up row and its card backs double as the player's own
        // hand for the view.
        view.PlayerShowCards = seats[0].FaceUpRow;
        view.PlayerHideCards = seats[0].CardsPair;
        view.fromPlayerCard = Vector2.Zero;
        // Records where the own cards rest in the fan and how far they are tilted, before anything
        // moves them. ToArray takes the values now; left as a lazy query it would read the cards'
        // later positions.
        view.fanPlaces = seats[0].cards.Select(c => c.Node.Rect.AnchoredPosition).ToArray();
        view.fanDegrees = seats[0].cards.Select(c => c.Node.Rect.LocalEulerAngles.Z).ToArray();
        view.bonusParent = bonusLayer;
        view.bonusChipTemplate = bonusChip.Node;
        // Must come after the view exists, as the bonus layout writes its panel and coins into it.
        // They are placed over the pot.
        TeenPattiBonusLayout.Build(view, viewNode, potAt);
        view.Loader = loader;
        view.soundSetting = settings.Panel;
        view.fromsoundSetting = SettingsOut;
        view.tosoundSetting = SettingsIn;
        (view.OnEffects, view.OffEffects) = settings.Switches[0];
        (view.OnPlayerTurnSound, view.OffPlayerTurnSound) = settings.Switches[1];
        (view.onVibrate, view.offVibrate) = settings.Switches[2];
        (view.disableOn, view.disableOff) = settings.Switches[3];
        view.voiceToggle = settings.Voice;
        view.MyTurnAudioSource = settings.TurnAudio;
        settingsButton.OnClick.AddListener(() => GamePlay.instance?.OnSoundSettingButtonClick());
        // Buttons and Switches follow SettingsRows: 0 effects, 1 turn sound, 2 vibration, 3
        // disable all. A row moved there has to be moved here and in the switch assignments above
        // as well.
        settings.Buttons[0].OnClick.AddListener(() => GamePlay.instance?.OnClickEffects());
        settings.Buttons[1].OnClick.AddListener(() => GamePlay.instance?.OnClickPlayerTurnsound());
        settings.Buttons[2].OnClick.AddListener(() => GamePlay.instance?.OnClickVibrationBtn());
        settings.Buttons[3].OnClick.AddListener(() => GamePlay.instance?.OnDisableAllButtonClick());
        settings.Close.OnClick.AddListener(() => GamePlay.instance?.OnSoundSettingBackButtonClick());
        // The second listener on this box; the first, added in BuildSettingsPanel, tells
        // VoiceToggle. The box was ticked before either was added, so its starting value sets off
        // neither of them.
        settings.Voice.OnValueChanged.AddListener(_ => GamePlay.instance?.playSoundOnVOiceToggle());
        view.SeatContainer = seatsNode;
        view.seeButton = see.Node;
        view.bottomPanel = panel;
        view.timerRedImage = timerRing;
        view.bottomTableInfo = bar;
        // The pot is handed over twice, as a node to switch on and off and as the kit's object for
        // its amount.
        view.BootCollection = pot.Node;
        view.pot = pot;
        view.turnHandler = turn;
        view.currentVariation = variationLabel.Node;
        view.tableId = codeBadge.Node;
        view.tableIdCode = codeText;
        view.variationChooser = chooser;
        view.winnerBanner = banner.Node;
        view.winnerBannerText = bannerText;
        view.forceSideShowAnim = forceMark;
        view.revolvingJokerCard = jokers;
        view.pokerTeenPattiCommunityCard = community;
        // The same point as potAt, (0, 60), written out again. If the pot is moved, both need the
        // change.
        view.toMid = TableAt + new Vector2(0, 20);
        view.toCollectingAmountPOsition = potAt;

        var controllerNode = new Node("TableController", root);
        // Filled while it is still a plain object and attached to its node further down, so any
        // code that runs on attaching finds its references in place.
        var table = new Teen_Patti
        {
            Loader = loader,
            maintenancePanel = maintenance.Box,
            maintenanceText = maintenance.Message,
            sessionId = handBadge.Node,
            sessionId_txt = handText,
            maxPlayerText = maxPlayers,
            BottomTableInfo = bar,
            waitTimerTxt = countdown,
            waitingText = waiting.Node,
            sideShowPanel = ask.Node,
            sideShowSenderNameText = askText,
            playerSidePotParent = sidePots,
            sidePotPosParent = slots,
            commissionAmountObject = commission.Node,
            commissionAmountText = commissionText,
            tipAmountToPos = tipTo,
            noServerConnectionPopup = noServer.Box,
            OnChatButton = chat,
        };
        // The handlers look up the live table at the press; without one the press has no effect.
        accept.OnClick.AddListener(() => Teen_Patti.teen_patti?.SideShowRequestAccept());
        reject.OnClick.AddListener(() => Teen_Patti.teen_patti?.SideShowRequestReject());
        controllerNode.AddComponent(table);
        // Runs once the view and the controller are in place, but before the See and Lobby
        // handlers and before the services, info, close and reconnect parts are built. A callback
        // can't find the nodes of those parts yet.
        OnBuilt?.Invoke(root);
        see.OnClick.AddListener(() => Teen_Patti.teen_patti?.OnClickSeeButton());
        // One script serves both ways out: the Lobby button here and "Leave" in the close panel.
        var backButton = back.Node.AddComponent<TableBackButton>();
        back.OnClick.AddListener(backButton.LobbyBackButtonClick);
        // The order of these four calls sets what lies on top, with the reconnect parts last and
        // therefore over the rest. BuildReconnect also reads table.duplicateLoginPopUp, which has
        // to be set by then.
        TeenPattiTableServicesLayout.Build(root, view, table);
        TeenPattiInfoPanelsLayout.Build(root, view);
        BuildClosePanel(root, view, backButton);
        BuildReconnect(root, table);
        return table;
    }

    public const string Reconnect = "TableReconnect", ReconnectLoader = "TableReconnectLoader", RetryPopUp = "TableRetryPopUp",
        RetryPopUpText = "TableRetryPopUpText", RetryPopUpRetry = "TableRetryPopUpRetry", RetryPopUpQuit = "TableRetryPopUpQuit";

    public const string RetryTitle = "Connection lost", ReconnectingText = "Reconnecting…";

    // The reconnect script of the table: a lost connection is probed, and the player gets the retry popup (no network) or
    // the table's own duplicate-login notice (the network there), and a retry comes back to this table. Laid over
    // everything else of the table, the leave question included.
    private static void BuildReconnect(Node root, Teen_Patti table)
    {
        var flowNode = new Node(Reconnect, root);
        // Kept off while the script's loader, popups and message are filled in, and switched on at
        // the end of the method, so that it does not run with half of its references missing.
        flowNode.SetActive(false);
        var flow = flowNode.AddComponent<Client.Net.Reconnect.ConnectionRetryRoulette>();

        var loader = Kit.Fill(root, ReconnectLoader);
        Kit.Backdrop(loader, ReconnectLoader + "Dim");
        Kit.Spinner(loader, ReconnectLoader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        Kit.Label(loader, ReconnectLoader + "Text", ReconnectingText, Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));
        // Covers the screen while a retry is running and starts hidden, although its spinner is
        // already on: showing the loader is then a single switch.
        loader.SetActive(false);
        flow.Loader = loader;

        var retry = Kit.Dialog(root, RetryPopUp, RetryPopUp + "Dim", RetryPopUp + "Box", new Vector2(600, 300), RetryPopUp + "Title", RetryPopUpText, 90, RetryTitle);
        retry.Message.Value = Client.Net.Reconnect.InGameReconnect.NoNetworkNotice;
        // The handlers are methods of the reconnect script itself, which decides what a retry or a
        // refusal does; the popup holds no logic.
        Kit.Button(retry.Panel, RetryPopUpRetry, "Retry", new Vector2(180, 56), new Vector2(-100, 36), ButtonStyle.Primary, flow.RetryServerConnection, Kit.Bottom);
        Kit.Button(retry.Panel, RetryPopUpQuit, "Quit", new Vector2(180, 56), new Vector2(100, 36), ButtonStyle.Secondary, flow.OnClickNoToRetry, Kit.Bottom);
        retry.Box.SetActive(false);
        flow.retryPopUp = retry.Box;
        flow.retryMessage = retry.Message;

        // The server's own duplicate-login push and a loss with the network there say the same: one notice.
        flow.DuplicateLoginPopUp = table.duplicateLoginPopUp;
        flowNode.SetActive(true);
    }

    public const string ClosePanel = "ClosePanel", CloseLeave = "CloseLeave", CloseStay = "CloseStay";

    /// <summary>Where the close panel starts its entry (below the middle) and where it stands.</summary>
    public static readonly Vector2 CloseFrom = new(0, -260), CloseTo = new(0, 20);

    // The back key's panel, over everything: leave for the lobby the way the lobby button does, or stay.
    private static void BuildClosePanel(Node root, GamePlay view, TableBackButton backButton)
    {
        // On "Leave" the panel is closed first and then the Lobby button's own method runs, so
        // both ways out behave the same. "Stay" just closes the panel.
        var dialog = Kit.LeaveDialog(root, ClosePanel, "Leave the table?", "You go back to the Teen Patti lobby.", CloseLeave, "Leave", () =>
        {
            view.HideCloseScreen();
            backButton.LobbyBackButtonClick();
        }, CloseStay, "Stay", view.HideCloseScreen, new Vector2(480, 250));
        // The view gets the shade and the panel separately, together with the start and end
        // points, so it can slide the panel while the shade stays where it is.
        view.closeScreenShade = dialog.Node;
        view.closeScreen = dialog.Panel;
        view.fromCloseScreenpos = CloseFrom;
        view.toCloseScreenPos = CloseTo;
    }

    /// <summary>Where seat <paramref name="i"/> of <paramref name="n"/> sits: the own seat at the bottom, the others clockwise round the rim.</summary>
    public static Vector2 SeatAt(int i, int n)
    {
        // The own seat has a fixed place below the rim, outside the angle rule that the others
        // follow.
        if (i == 0) return new Vector2(0, -215);
        // Angles measured from the bottom, clockwise: the others between 55 and 305 degrees.
        float span = 250, from = 55;
        // The others share 250 degrees evenly. Five seats give steps of 83.3, so 55, 138.3, 221.7
        // and 305; eight give steps of 41.7, with seat 4 at 180, the top centre. Max keeps a table
        // of two from dividing by zero: its one other seat stands at 55.
        float a = (from + span * (i - 1) / Math.Max(1, n - 2)) * MathF.PI / 180;
        // The ellipse runs 20 and 30 outside the felt's half size, so 520 and 230. Seat 1 of five:
        // x = -sin 55 * 520 = -426 and y = 40 - cos 55 * 230 = -92.
        float rx = TableSize.X / 2 + 20, ry = TableSize.Y / 2 + 30;
        return TableAt + new Vector2(-MathF.Sin(a) * rx, -MathF.Cos(a) * ry);
    }

    /// <summary>
    /// Builds one seat with all its marks, cards and effects as children and stores them in a
    /// SeatInfo. Child positions count from the seat, which is why cardsAt comes out as an offset
    /// and not as a place on the table. Index 0 gets a larger avatar and larger cards, and its
    /// marks go to other places. Most parts are left switched off until play calls for them.
    /// </summary>
    private static SeatInfo BuildSeat(Node parent, int index, Vector2 at, out Vector2 cardsAt)
    {
        string name = "Seat" + index;
        float avatarSize = index == 0 ? 80 : 70;
        var kitSeat = TableKit.Seat(parent, name, "", 0, at, avatarSize: avatarSize);
        var node = kitSeat.Node;
        var info = node.AddComponent<SeatInfo>();
        info.seat = kitSeat;
        bool own = index == 0;
        // The avatar's middle, seen from the seat's own position. The cover, the glow, the
        // sparkles and the gun's effects are all placed from it.
        var centre = new Vector2(0, 35);
        // The dark cover of a packed seat lies over the avatar.
        info.blackBg = Kit.Block(node, name + "Cover", new Vector2(avatarSize, avatarSize), centre, new Color(0, 0, 0, 0.6f), avatarSize / 2).Node;
        info.blackBg.SetActive(false);
        // The amount: the currency mark, then the number.
        if (kitSeat.balance is { } balance)
        {
            balance.Alignment = TextAnchor.MiddleLeft;
            // Moved 8 to the right to make room for the currency mark, which is a separate
            // right-aligned label ending just before the number.
            balance.Node.Rect.Place(Kit.Bottom, new Vector2(100, 24), new Vector2(8, 4));
            var rupee = Kit.Label(balance.Node.Parent!, name + "Rupee", "\u20B9", Theme.SmallSize - 1, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(Kit.Bottom, new Vector2(30, 24), new Vector2(-56, 4));
            info.rupeeSign = rupee.Node;
        }
        // Cards lie between the seat and the middle of the table; the own hand beside the own seat.
        var towardsMiddle = TableAt - at;
        // A length of zero would make this invalid, but SeatAt never puts a seat on the middle of
        // the table.
        var dir = Vector2.Normalize(towardsMiddle);
        // A seat at the top centre keeps its cards clear of its own name plate, below it.
        var reach = MathF.Abs(dir.X) < 0.3f ? new Vector2(125, 150) : new Vector2(125, 95);
        // The direction is scaled apart in x and y, then lifted to the avatar's height. Seat 1 of
        // five at (-426, -92) has direction (0.96, 0.30), so its cards lie at about (119, 63). The
        // top seat of eight has (0, -1) and the longer reach, which gives (0, -115).
        var cardAt = own ? new Vector2(-185, 40) : dir * reach + new Vector2(0, 35);
        cardsAt = cardAt;
        var size = own ? new Vector2(74, 74 / TableKit.CardAspect) : new Vector2(46, 46 / TableKit.CardAspect);
        float overlap = own ? 0.35f : 0.55f, fan = own ? 16 : 12;
        // Two rows of three lie exactly on each other: the backs, shown while the hand is unseen,
        // and the row for the open faces. Both use the same size, overlap and fan, so a change
        // from one to the other does not move the hand.
        var (backs, backCards) = TableKit.CardRow(node, name + "Backs", ["back", "back", "back"], cardAt, size, overlap, fan);
        info.CardsPair = backs;
        info.cardBacks = backCards;
        backs.SetActive(false);
        var (row, cards) = TableKit.CardRow(node, name + "Cards", ["back", "back", "back"], cardAt, size, overlap, fan);
        info.cards = cards;
        info.FaceUpRow = row;
        row.SetActive(false);
        // The cards are switched off one by one as well as by their row, so showing the row
        // reveals only those that have been switched on.
        foreach (var c in cards) c.Node.SetActive(false);
        info.JokerCards = new Node[3];
        for (int k = 0; k < 3; k++)
        {
            // The tag is a child of its card, so it moves and tilts with it. It sits at the card's
            // lower edge and is half as wide.
            var joker = Kit.Block(cards[k].Node, name + "Joker" + k, new Vector2(size.X * 0.5f, 18), new Vector2(0, -size.Y / 2 + 12), Theme.Accent, 9);
            Kit.Label(joker.Node, name + "Joker" + k + "Text", "JOKER", 9, Theme.Ink, bold: true, wrap: false).Node.Rect.Stretch();
            joker.Node.SetActive(false);
            info.JokerCards[k] = joker.Node;
        }
        // The revolving-joker slots over the hand, and the sparkles round each card for a replaced joker.
        var slotSize = size * 0.62f;
        info.playercardRevolvingJokerCard = new CardView[3];
        info.jokerParticals = new Node[3];
        for (int k = 0; k < 3; k++)
        {
            // A card's position counts from its row, while the sparkles hang on the seat; adding
            // the row's place converts one to the other.
            var cardPlace = cards[k].Node.Rect.AnchoredPosition + cardAt;
            // Three slots side by side, 10 above the hand, with k = 1 in the middle. Own cards are
            // 74 wide, so the slots are 45.9 wide and the outer two stand 49.9 to either side.
            var slot = TableKit.Card(node, name + "RevolvingJoker" + k, "back", cardAt + new Vector2((k - 1) * (slotSize.X + 4), size.Y / 2 + slotSize.Y / 2 + 10), slotSize, shadow: false);
            slot.Node.SetActive(false);
            info.playercardRevolvingJokerCard[k] = slot;
            info.jokerParticals[k] = Sparkles(node, name + "JokerSparkles" + k, cardPlace, size.X * 0.8f, Theme.Accent);
        }
        info.dealerMark = Mark(node, name + "Dealer", "D", new Vector2(56, 12), Theme.Gold, Theme.Ink, new Vector2(30, 30), 15);
        // Centred 6 below the card's lower edge, so it overlaps the hand slightly; the side-show
        // mark does the same at the upper edge.
        info.seenMark = Mark(node, name + "Seen", "SEEN", cardAt + new Vector2(0, -size.Y / 2 - 6), Theme.Primary, Color.White, new Vector2(64, 22), 11);
        info.sidShowAnim_Show = Mark(node, name + "SideShow", "SIDE SHOW", cardAt + new Vector2(0, size.Y / 2 + 8), Theme.Accent, Theme.Ink, new Vector2(96, 22), 11);
        // The answer lies across the avatar, between the header on its lower rim and the gift button, clear of the plate's name and balance.
        info.sideShowAccept_ = Mark(node, name + "SideShowAnswer", "", centre, Theme.Primary, Color.White, new Vector2(80, 24), 12);
        // Relies on Mark, which makes the label the first child of the pill. The winner and
        // win-amount texts further down are fetched in the same way.
        info.sideShowAcceptText = info.sideShowAccept_.GetChild(0).GetComponent<Text>();
        info.selectingMark = Mark(node, name + "Selecting", "CHOOSING…", new Vector2(0, 62), Theme.Gold, Theme.Ink, new Vector2(110, 24), 12);
        // The header sits on the avatar's lower rim: "Boot", "Card Seen", the last bet.
        var header = Kit.Panel(node, name + "Header", new Vector2(96, 22), centre + new Vector2(0, -avatarSize / 2 + 4), style: PanelStyle.Glass, radius: 11);
        header.SetOutline(Theme.Gold.WithAlpha(0.5f), Theme.Hairline);
        info.Playerheader = Kit.Label(header.Node, name + "HeaderText", "", Theme.TinySize - 2, Theme.Text, bold: true, wrap: false);
        info.Playerheader.Node.Rect.Stretch();
        // The longest words it shows ("Force side show") are set smaller to stay inside the pill.
        info.Playerheader.BestFit = true;
        info.Playerheader.MinSize = 10;
        info.Playerheader.MaxSize = Theme.TinySize - 2;
        info.playerHeaderCover = header.Node;
        header.Node.SetActive(false);
        // The pack mark holds its red "PACKED" pill as its label: a player already packed when seated
        // shows the mark (and the dark cover) with the label hidden, which must leave no empty pill behind.
        info.packedMark = Kit.Box(node, name + "Packed", new Vector2(84, 26), cardAt);
        // Mark returns the pill hidden and the holder is hidden as well, so "PACKED" is seen only
        // when both are switched on.
        info.packLabel = Mark(info.packedMark, name + "PackedLabel", "PACKED", Vector2.Zero, Theme.Danger, Color.White, new Vector2(84, 26), 13);
        info.packedMark.SetActive(false);
        // Own seat: above the avatar. Top centre: below the cards that hang under that seat.
        // Others: 62 percent of the way to the middle and 20 up, so seat 1 of five has its bet at
        // about (264, 102) from the seat.
        var betAt = own ? new Vector2(0, 122) : MathF.Abs(dir.X) < 0.3f ? new Vector2(0, -178) : towardsMiddle * 0.62f + new Vector2(0, 20);
        var bet = Kit.Panel(node, name + "Bet", new Vector2(96, 26), betAt, style: PanelStyle.Glass, radius: 13);
        bet.SetOutline(Theme.Gold.WithAlpha(0.6f), Theme.Hairline);
        info.betText = Kit.Label(bet.Node, name + "BetText", "", Theme.TinySize, Theme.Gold, bold: true, wrap: false);
        info.betText.Node.Rect.Stretch();
        info.betTag = bet.Node;
        bet.Node.SetActive(false);
        // The chip stack that flies to the pot and back with a win.
        var chips = TableKit.ChipStack(node, name + "Chips", 100, Vector2.Zero, chipSize: 30, showAmount: true, maxChips: 3);
        // The stack starts on the seat's own position. Its node and its amount label are handed
        // over separately, so the amount can change while the chips move.
        info.PlayerBootAmount = chips.Node;
        info.PlayerBootAmount_Text = chips.label;
        chips.Node.SetActive(false);
        // Above the own seat but below the others, so that the marks of the upper seats stay on
        // the screen. The win amount follows the same rule, 34 further out.
        info.Winner = Mark(node, name + "Winner", SeatInfo.WinnerCaption, new Vector2(0, own ? 112 : -108), Theme.Gold, Theme.Ink, new Vector2(170, 30), 14);
        info.winnerText = info.Winner.GetChild(0).GetComponent<Text>();
        info.WinAmountBadge = Mark(node, name + "WinAmount", "", new Vector2(0, own ? 146 : -142), Theme.Primary, Color.White, new Vector2(150, 30), 15);
        info.WinAmounttext = info.WinAmountBadge.GetChild(0).GetComponent<Text>();
        info.particleSystem_ = Sparkles(node, name + "WinSparkles", centre, avatarSize, Theme.Gold);
        info.bonusEffect = Sparkles(node, name + "BonusSparkles", centre, avatarSize, Theme.Accent);
        // The show movement, the chat bubble, the gun, its bullet and the bullet holes.
        info.ShowAnimationObj = Mark(node, name + "ShowMove", "SHOW", centre, Theme.Accent, Theme.Ink, new Vector2(64, 24), 12);
        info.ShowMoveStart = centre;
        var bubble = Kit.Panel(node, name + "Chat", new Vector2(170, 34), new Vector2(0, own ? 150 : 112), style: PanelStyle.Framed, radius: 14);
        info.playerMessageText = Kit.Label(bubble.Node, name + "ChatText", "", Theme.TinySize, Theme.Text, wrap: false);
        info.playerMessageText.Node.Rect.Stretch();
        bubble.RaycastTarget = false; // a chat line shown for a moment: presses go through it
        info.playerMessageObject = bubble.Node;
        bubble.Node.SetActive(false);
        // Held towards the middle of the table: 60 to the right for the own seat, and for the
        // others up to 60 to whichever side the middle is on.
        var gun = Kit.Box(node, name + "Gun", new Vector2(64, 28), centre + new Vector2(own ? 60 : dir.X * 60, 0));
        var barrel = Kit.Block(gun, name + "GunSpin", new Vector2(56, 14), Vector2.Zero, new Color(0.25f, 0.25f, 0.28f), 5);
        Kit.Block(barrel.Node, name + "GunGrip", new Vector2(14, 22), new Vector2(-18, -10), new Color(0.45f, 0.3f, 0.18f), 4);
        info.gun = gun;
        // The part that turns is the barrel. The grip is its child and turns with it, while the
        // outer gun node stays upright and marks the place.
        info.rotateChild = barrel.Node;
        gun.SetActive(false);
        info.bulletStartingPos = gun.Rect.AnchoredPosition;
        // The same place as the cards, so a forced side show can find them without asking the card
        // rows.
        info.forceSideShowCardPos = cardAt;
        info.seatAngles = AimAngles(index, at);
        // The bullet waits hidden in the middle of the avatar, while bulletStartingPos above holds
        // the gun's position for its flight.
        info.ForceSideShowBullet = Kit.Block(node, name + "Bullet", new Vector2(12, 6), centre, Theme.Gold, 3).Node;
        info.ForceSideShowBullet.SetActive(false);
        info.gunShots = new Node[3];
        info.gunPos = centre;
        for (int k = 0; k < 3; k++)
        {
            // A shallow V on the avatar: the offsets from its centre are (-16, 8), (0, -2) and
            // (16, 8), the middle hole being lower through k % 2.
            var hole = Kit.Block(node, name + "BulletHole" + k, new Vector2(14, 14), centre + new Vector2(-16 + 16 * k, 8 - 10 * (k % 2)), new Color(0.08f, 0.08f, 0.08f, 0.9f), 7);
            hole.SetOutline(new Color(0.6f, 0.6f, 0.6f, 0.6f), 1.5f);
            hole.Node.SetActive(false);
            info.gunShots[k] = hole.Node;
        }
        // The glow of the player on turn, behind the avatar, and the waiting bar under the name plate.
        var glow = Kit.Block(node, name + "Glow", new Vector2(avatarSize + 48, avatarSize + 48), centre, Theme.Gold.WithAlpha(0.4f), (avatarSize + 48) / 2);
        glow.RaycastTarget = false;
        glow.Node.AddComponent<PlayerTurnAnimation>();
        // Built late but moved to the front of the children, which draws it behind the avatar.
        // Without this it would cover the seat.
        glow.Node.SetAsFirstSibling();
        glow.Node.SetActive(false);
        info.turnGlow = glow.Node;
        var waitBg = Kit.Block(node, name + "WaitBar", new Vector2(avatarSize + 30, 8), new Vector2(0, -80), new Color(0, 0, 0, 0.55f), 4);
        waitBg.RaycastTarget = false;
        var waitFill = Kit.Block(waitBg.Node, name + "WaitBarFill", new Vector2(avatarSize + 30, 8), Vector2.Zero, Theme.Gold, 4);
        waitFill.RaycastTarget = false;
        waitFill.Type = ImageType.Filled;
        waitFill.FillMethod = FillMethod.Horizontal;
        // The script sits on the dark bar and gets the gold fill inside it, so switching off the
        // one bar node also hides the fill.
        waitBg.Node.AddComponent<ProgressAnimationTeenPatti>().Progress_Image = waitFill;
        waitBg.Node.SetActive(false);
        info.waitingBar = waitBg.Node;
        var winnerPop = info.Winner.AddComponent<WinnerAnimation>();
        winnerPop.Outer = info.Winner;
        // Worked out once from the seat's place. A shooter compares this side with the entries of
        // its own seatAngles to find its aim.
        info.seatSide = SideOf(index, at);
        kitSeat.Leave();
        return info;
    }

    /// <summary>The roll of a seat's gun toward each side a receiver may sit on: the direction from this seat to that side's usual place.</summary>
    private static SeatInfo.SeatAngles[] AimAngles(int index, Vector2 at)
    {
        // Rounded seat places from SeatAt: (-346, 211) is seat 2 of five, (-516, 67) seat 2 of
        // eight and (0, 270) seat 4 of eight. They are written out as numbers, so a change to the
        // table's size or the seat angles has to be carried over here by hand.
        var places = new (SeatInfo.SeatSide Side, Vector2 At)[]
        {
            (SeatInfo.SeatSide.leftUp, new(-346, 211)), (SeatInfo.SeatSide.leftDown, new(-426, -80)), (SeatInfo.SeatSide.rightUp, new(346, 211)),
            (SeatInfo.SeatSide.RightDown, new(426, -80)), (SeatInfo.SeatSide.MySeat, new(0, -215)), (SeatInfo.SeatSide.leftMid, new(-516, 67)),
            (SeatInfo.SeatSide.rightMid, new(516, 67)), (SeatInfo.SeatSide.centerMid, new(0, 270)),
        };
        return places.Select(p =>
        {
            var d = p.At - at;
            // Counted anticlockwise from the right. From the own seat at (0, -215), centerMid
            // gives 90 degrees, and rightUp gives 50.9, which the next step turns into 129.1. A
            // seat aimed at its own exact place has a zero direction, which gives 0.
            float degrees = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI;
            // A gun turned round about the vertical points the other way, so its roll is mirrored.
            if (index == 0 && p.Side is SeatInfo.SeatSide.rightUp or SeatInfo.SeatSide.RightDown) degrees = 180 - degrees;
            return new SeatInfo.SeatAngles(p.Side, p.Side.ToString(), degrees);
        }).ToArray();
    }

    /// <summary>Where a seat sits on the screen, for the force side show's aim.</summary>
    public static SeatInfo.SeatSide SideOf(int index, Vector2 at)
    {
        // The tests run from special to general: the own seat, then the middle column, then the
        // middle height, and only then the four corners. Heights count from TableAt, not from the
        // middle of the screen.
        if (index == 0) return SeatInfo.SeatSide.MySeat;
        float y = at.Y - TableAt.Y;
        // Looks at x alone, so a seat within 80 of the middle line counts as centerMid at any
        // height.
        if (MathF.Abs(at.X) < 80) return SeatInfo.SeatSide.centerMid;
        // Seat 2 of eight at (-516, 67) is 27 above the table's middle and so counts as leftMid.
        // Seat 1 of five at (-426, -92) is 132 below it, passes this test and ends as leftDown.
        if (MathF.Abs(y) < 60) return at.X < 0 ? SeatInfo.SeatSide.leftMid : SeatInfo.SeatSide.rightMid;
        return (at.X < 0, y > 0) switch
        {
            (true, true) => SeatInfo.SeatSide.leftUp,
            (true, false) => SeatInfo.SeatSide.leftDown,
            (false, true) => SeatInfo.SeatSide.rightUp,
            _ => SeatInfo.SeatSide.RightDown,
        };
    }

    // A ring of small glints round the avatar, standing in for particles.
    private static Node Sparkles(Node parent, string name, Vector2 centre, float avatarSize, Color color)
    {
        var node = Kit.Box(parent, name, new Vector2(avatarSize + 40, avatarSize + 40), centre);
        for (int k = 0; k < 8; k++)
        {
            // Eight glints, 45 degrees apart, on a circle 14 outside the avatar: with an avatar of
            // 80 the radius is 54, so k = 0 lies at (54, 0) and k = 2 at (0, 54).
            float a = k * MathF.PI / 4;
            var glint = Kit.Block(node, name + k, new Vector2(8, 8), new Vector2(MathF.Cos(a), MathF.Sin(a)) * (avatarSize / 2 + 14), color, 4);
            glint.RaycastTarget = false;
        }
        node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Makes a pill with rounded ends, half its height in radius, with one caption filling it, and
    /// returns it switched off. Callers count on two things: the node carries the Image, and the
    /// caption is its first child.
    /// </summary>
    private static Node Mark(Node parent, string name, string caption, Vector2 at, Color fill, Color ink, Vector2 size, int font)
    {
        var image = Kit.Block(parent, name, size, at, fill, size.Y / 2);
        image.SetOutline(new Color(0, 0, 0, 0.35f), 1.5f);
        var text = Kit.Label(image.Node, name + "Text", caption, font, ink, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        image.Node.SetActive(false);
        return image.Node;
    }

    /// <summary>Where the settings panel rests off screen, and where it stands open (from the right edge).</summary>
    public static readonly Vector2 SettingsOut = new(380, -160), SettingsIn = new(-20, -160);

    public const string SettingsButton = "SettingsButton", SettingsPanel = "SettingsPanel", SettingsClose = "SettingsClose", SettingsVoice = "SettingsVoice";

    /// <summary>The switch rows' names: each row is a button with an "On" and an "Off" image.</summary>
    public static readonly string[] SettingsRows = ["SettingsEffects", "SettingsTurnSound", "SettingsVibration", "SettingsDisableAll"];

    /// <summary>
    /// Carries the parts out of BuildSettingsPanel so that Build can wire them. Switches and
    /// Buttons have the same length and order as SettingsRows.
    /// </summary>
    private sealed record Settings(Node Panel, (Node On, Node Off)[] Switches, Button[] Buttons, Toggle Voice, Button Close, AudioSource TurnAudio);

    /// <summary>
    /// Builds the panel outside the right edge at SettingsOut and switches it off too, so the view
    /// has to switch it on before sliding it in. The click handlers are added by Build, not here,
    /// except the voice box's link to VoiceToggle.
    /// </summary>
    private static Settings BuildSettingsPanel(Node root)
    {
        var panel = Kit.Panel(root, SettingsPanel, new Vector2(360, 380), SettingsOut, new Vector2(1, 1), PanelStyle.Framed, 22);
        panel.SetOutline(Theme.Gold.WithAlpha(0.7f), Theme.Hairline);
        var p = panel.Node;
        Kit.Label(p, SettingsPanel + "Title", "Table settings", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(300, 40), new Vector2(0, -26));
        var close = Kit.Button(p, SettingsClose, "×", new Vector2(44, 44), new Vector2(-26, -26), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        string[] captions = ["Sound effects", "Turn sound", "Vibration", "Disable all"];
        var switches = new (Node, Node)[4];
        var buttons = new Button[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows are 56 apart; with the 60 taken off below, their middles come to 70, 14, -42
            // and -98.
            float y = 130 - 56 * i;
            Kit.Label(p, SettingsRows[i] + "Caption", captions[i], Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(190, 40), new Vector2(-60, y - 60));
            var button = Kit.Button(p, SettingsRows[i], "", new Vector2(92, 40), new Vector2(108, y - 60), ButtonStyle.Secondary);
            // The master shows "on" while it is engaged: everything is then off.
            var on = Kit.Block(button.Node, SettingsRows[i] + "On", new Vector2(92, 40), Vector2.Zero, i == 3 ? Theme.Danger : Theme.Primary, 20);
            Kit.Label(on.Node, SettingsRows[i] + "OnText", i == 3 ? "ALL OFF" : "ON", Theme.SmallSize, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
            var off = Kit.Block(button.Node, SettingsRows[i] + "Off", new Vector2(92, 40), Vector2.Zero, Theme.Secondary, 20);
            Kit.Label(off.Node, SettingsRows[i] + "OffText", i == 3 ? "—" : "OFF", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).Node.Rect.Stretch();
            // Both images lie on top of the button, so they must let presses through or the button
            // would not react.
            on.RaycastTarget = off.RaycastTarget = false;
            // A row shows either its On or its Off image. The first three start as on, and
            // "Disable all" starts as off.
            on.Node.SetActive(i != 3);
            off.Node.SetActive(i == 3);
            switches[i] = (on.Node, off.Node);
            buttons[i] = button;
        }
        var voice = ToggleKit.CheckBox(p, SettingsVoice, "Dealer's voice", new Vector2(-150, -150), captionWidth: 200);
        // Ticked before the listener is added, so the starting value is not reported as a change
        // made by the player.
        voice.IsOn = true;
        voice.Node.AddComponent<VoiceToggle>().toggle = voice;
        voice.OnValueChanged.AddListener(on => VoiceToggle.instance_?.OnToggle(on));
        var turnAudio = new Node("SettingsTurnAudio", p).AddComponent<AudioSource>();
        p.SetActive(false);
        return new Settings(p, switches, buttons, voice, close, turnAudio);
    }

    /// <summary>
    /// Builds the bar along the bottom edge and fills a BottomTableInfoPanel with its five value
    /// labels. The indexes below follow the captions, so a new caption in the middle would shift
    /// the ones after it.
    /// </summary>
    private static Node BuildInfoBar(Node root)
    {
        var bar = Kit.Panel(root, InfoBar, new Vector2(1280, 44), Vector2.Zero, Kit.Bottom, PanelStyle.Glass, 0);
        var info = bar.Node.AddComponent<BottomTableInfoPanel>();
        string[] captions = ["Boot", "Pot limit", "Max bet", "Table", "Balance"];
        var values = new Text[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Five columns, 250 apart, from -500 to 500. In each, the caption ends 5 before x and
            // the value starts 3 before it, so they stand next to each other.
            float x = -500 + i * 250;
            // The node's name is the caption without its spaces: "Pot limit" gives the bar's name
            // followed by "PotlimitCaption". Rewording a caption therefore renames its nodes.
            Kit.Label(bar.Node, InfoBar + captions[i].Replace(" ", "") + "Caption", captions[i].ToUpperInvariant(), Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(110, 30), new Vector2(x - 60, 0));
            values[i] = Kit.Label(bar.Node, InfoBar + captions[i].Replace(" ", ""), "", Theme.SmallSize, i == 4 ? Theme.Gold : Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(130, 30), new Vector2(x + 62, 0));
        }
        info.BootValue_Text = values[0];
        info.PotLimit_Text = values[1];
        info.MaxBet_Text = values[2];
        info.TableTypeText = values[3];
        info.playerAmt = values[4];
        return bar.Node;
    }

    /// <summary>
    /// Builds the panel on which the player bets and the TurnHandler that works its buttons. It
    /// returns the panel switched off, together with the handler and the timer ring, which the view
    /// keeps as separate fields.
    /// </summary>
    private static (Node Panel, TurnHandler Turn, Image Ring) BuildBetPanel(Node root)
    {
        var panel = Kit.Panel(root, BetPanel, new Vector2(530, 96), new Vector2(-16, 52), new Vector2(1, 0), PanelStyle.Glass, 22);
        panel.SetOutline(Theme.Gold.WithAlpha(0.5f), Theme.Hairline);
        var p = panel.Node;
        var amounts = Kit.Box(p, "AmountHandler", new Vector2(200, 70), new Vector2(-155, 0));
        var minus = Kit.Button(amounts, MinusButton, "–", new Vector2(52, 52), new Vector2(-70, 0), ButtonStyle.Secondary);
        var stake = Kit.Label(amounts, BetAmount, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 40), Vector2.Zero);
        var plus = Kit.Button(amounts, PlusButton, "+", new Vector2(52, 52), new Vector2(70, 0), ButtonStyle.Secondary);
        var pack = Kit.Button(p, PackButton, "Pack", new Vector2(110, 62), new Vector2(18, 0), ButtonStyle.Danger);
        var blind = Kit.Button(p, BlindButton, "Blind", new Vector2(140, 62), new Vector2(170, 0), ButtonStyle.Primary);
        // Has the same place and size as Blind, so only one of the two may be visible. Chaal
        // starts hidden, which leaves Blind as the first choice.
        var chaal = Kit.Button(p, ChaalButton, "Chaal", new Vector2(140, 62), new Vector2(170, 0), ButtonStyle.Primary);
        var blindStake = StakeLabel(blind);
        var chaalStake = StakeLabel(chaal);
        // The row over the panel ends 16 px inside its right edge (the panel is 530 wide), 12 px between buttons.
        var sideShow = Kit.Button(p, "SideShowButton", "Side show", new Vector2(130, 40), new Vector2(-130, 72), ButtonStyle.Accent);
        var show = Kit.Button(p, "ShowButton", "Show", new Vector2(100, 40), new Vector2(-3, 72), ButtonStyle.Accent);
        var force = Kit.Button(p, "ForceSideShowButton", "Force side show", new Vector2(190, 40), new Vector2(154, 72), ButtonStyle.Accent);
        // Blind, Pack and the amount buttons stay on within the panel; these four wait until the
        // turn allows them.
        foreach (var b in new[] { sideShow, show, force, chaal }) b.Node.SetActive(false);
        // The turn timer ring: full when a bet goes out, draining over the seconds the panel waits for its answer.
        var ring = Kit.Block(p, BetTimerRing, new Vector2(26, 26), new Vector2(-252, 34), Theme.Danger, 13);
        ring.RaycastTarget = false;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0;
        // Takes its time from the controller's BetBlockSeconds, so the ring and the wait that it
        // shows can't drift apart.
        ring.Node.AddComponent<DrainingFill>().Seconds = Teen_Patti.BetBlockSeconds;
        // As with the controller, the buttons and labels are assigned before the handler is
        // attached to the panel.
        var turn = new TurnHandler
        {
            Pack = pack, Blind = blind, Chaal = chaal, Sideshow = sideShow, Show = show, forceSideShowBtn = force,
            Plus = plus, Minus = minus, AmountHandler = amounts, BetAmt = stake, BlindStake = blindStake, ChaalStake = chaalStake,
        };
        p.AddComponent(turn);
        p.SetActive(false);
        return (p, turn, ring);
    }

    // The caption moves up and the stake goes under it, so the button reads "Chaal" over "₹200".
    private static Text StakeLabel(Button button)
    {
        // Moves the button's existing caption into its upper part and adds an empty label below
        // it. The new node is named after the button, so "ChaalButton" gets "ChaalButtonStake".
        var caption = Kit.Caption(button);
        caption.Node.Rect.Place(Kit.Top, new Vector2(150, 34), new Vector2(0, -4));
        return Kit.Label(button.Node, button.Node.Name + "Stake", "", Theme.SmallSize, Theme.Ink.WithAlpha(0.85f), bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(150, 26), new Vector2(0, 6));
    }
}
