/*
 * Assembles the whole table in code, node by node, and returns its controller. Build lays out the
 * static pieces first (felt, seats, pot, bars, panels, dialogs), then hands references to them to
 * two components: GamePlay, which gets what is drawn on the table, and Teen_Patti, which gets the
 * notices, texts and popups. SeatAt gives each seat its place on an ellipse round the felt, and
 * BuildSeat hangs cards, marks and bet tag on it. Most optional pieces are created up front and
 * hidden, so later code only has to show and fill them. Button clicks reach the controller through
 * the static Teen_Patti.teen_patti, looked up at the moment of the click.
 */
using System.Numerics;
using Client.UI;
using Engine;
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
    /// These are node names, and several are also prefixes for derived names: HandId + "Text",
    /// VariationChooser + "Option0", JokerCard + "0". Changing one renames its derived nodes as
    /// well, so any lookup by name has to follow.
    /// </summary>
    public const string SeeButton = "SeeButton", PackButton = "PackButton", BlindButton = "BlindButton", ChaalButton = "ChaalButton",
        PlusButton = "PlusButton", MinusButton = "MinusButton", BetAmount = "BetAmount", BetPanel = "BetPanel", LobbyButton = "LobbyButton",
        Countdown = "Countdown", HandId = "HandId", LoaderNode = "TableLoader", Maintenance = "MaintenancePanel", InfoBar = "BottomInfoBar",
        PotNode = "Pot", SideShowPanel = "SideShowPanel", SideShowText = "SideShowText", SideShowAccept = "SideShowAccept",
        SideShowReject = "SideShowReject", VariationLabel = "CurrentVariation", VariationChooser = "VariationChooser", SidePots = "SidePots",
        SidePotSlots = "SidePotSlots", Commission = "Commission", NoServerConnection = "NoServerConnectionPopup", WinnerBanner = "WinnerBanner",
        ForceSideShowMark = "ForceSideShowMark", JokerCard = "JokerCard";

    /// <summary>How many side pots the table has room for.</summary>
    public const int SidePotSlotCount = 6;

    /// <summary>
    /// The controller that Build returns is dropped here; the buttons still find it through
    /// Teen_Patti.teen_patti.
    /// </summary>
    public static void BuildFive(Scene scene) => Build(5);

    public static void BuildEight(Scene scene) => Build(8);

    /// <summary>
    /// The felt's size and its centre, measured from the canvas centre. Children of the felt use
    /// offsets from the felt itself, while children of the stretched view node have to add TableAt
    /// to land on the same spot. SeatAt derives the rim from the same two values, so resizing or
    /// moving the felt carries the seats other than the own one with it.
    /// </summary>
    private static readonly Vector2 TableSize = new(1000, 400), TableAt = new(0, 40);

    /// <summary>
    /// Builds a table for seatCount seats and returns its controller, already attached and wired.
    /// Seat 0 is the own seat, so the count includes the player at the bottom.
    /// </summary>
    public static Teen_Patti Build(int seatCount)
    {
        var root = Kit.Canvas("TeenPattiTable");
        TableKit.Room(root, "Room");
        var felt = TableKit.Felt(root, "Table", TableSize, TableAt).Node;
        Kit.Label(felt, "TableBrand", "TEEN PATTI", 40, new Color(1, 1, 1, 0.10f), bold: true, wrap: false).At(Kit.Center, new Vector2(500, 60), new Vector2(0, 95));

        var viewNode = new Node("TableView", root);
        viewNode.Rect.Stretch();
        var seatsNode = Kit.Fill(viewNode, "Seats");
        var seats = new SeatInfo[seatCount];
        // The array index is the seat's position on screen, counted clockwise from the own seat at
        // 0; the view receives the seats in this order.
        for (int i = 0; i < seatCount; i++) seats[i] = BuildSeat(seatsNode, i, SeatAt(i, seatCount));

        // Sits 20 above the felt's centre, the same point that view.toMid and
        // view.toCollectingAmountPOsition name in canvas terms further down. Move all three
        // together, or amounts will head for a spot where the pot is not.
        var pot = TableKit.Pot(felt, PotNode, 0, new Vector2(0, 20));
        pot.Node.SetActive(false);
        var countdown = Kit.Label(felt, Countdown, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(500, 40), new Vector2(0, -40));
        countdown.Node.SetActive(false);
        var waiting = Kit.Label(felt, "WaitingText", "Waiting for players…", Theme.BodySize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(500, 36), new Vector2(0, -75));
        waiting.Node.SetActive(false);

        // Shares x = -185 with the own hand: seat 0 stands at x = 0 and its cards are offset by
        // -185, so the button lies below those cards. It starts hidden.
        var see = Kit.Button(root, SeeButton, "SEE", new Vector2(110, 44), new Vector2(-185, -268), ButtonStyle.Accent);
        see.Node.SetActive(false);

        var bar = BuildInfoBar(root);
        var (panel, turn) = BuildBetPanel(root);

        // Anchored to the top left corner, so a positive x and a negative y move it inwards. The
        // hand badge below uses the same corner, and the player count and variation label mirror
        // this at the top right with a negative x.
        var back = Kit.Button(root, LobbyButton, "‹ Lobby", new Vector2(130, 46), new Vector2(16, -14), ButtonStyle.Secondary, anchor: new Vector2(0, 1));
        var handBadge = Kit.Panel(root, HandId, new Vector2(230, 34), new Vector2(16, -70), new Vector2(0, 1), PanelStyle.Glass, 17);
        var handText = Kit.Label(handBadge.Node, HandId + "Text", "", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false);
        handText.Node.Rect.Stretch();
        handBadge.Node.SetActive(false);
        var maxPlayers = Kit.Label(root, "MaxPlayers", "", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 1), new Vector2(260, 30), new Vector2(-20, -26));

        var variationLabel = Kit.Panel(root, VariationLabel, new Vector2(220, 34), new Vector2(-16, -70), new Vector2(1, 1), PanelStyle.Glass, 17);
        var variationText = Kit.Label(variationLabel.Node, VariationLabel + "Text", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        variationText.Node.Rect.Stretch();
        variationLabel.Node.SetActive(false);

        var sidePots = Kit.Fill(viewNode, SidePots);
        var slots = Kit.Fill(viewNode, SidePotSlots);
        // Six slots 100 apart are centred on the felt: x runs from -250 to 250 in steps of 100, at
        // y = 40 - 70 = -30. A different SidePotSlotCount needs a new starting x to stay centred.
        for (int i = 0; i < SidePotSlotCount; i++) Kit.Box(slots, "SidePotSlot" + i, new Vector2(30, 30), TableAt + new Vector2(-250 + 100 * i, -70));
        var commission = Kit.Panel(viewNode, Commission, new Vector2(140, 30), TableAt, style: PanelStyle.Glass, radius: 15);
        var commissionText = Kit.Label(commission.Node, Commission + "Text", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        commissionText.Node.Rect.Stretch();
        commission.Node.SetActive(false);
        // A small box with no caption or picture set here; it is handed to the controller as
        // tipAmountToPos and serves as a position near the top of the felt.
        var tipTo = Kit.Box(viewNode, "TipAmountTo", new Vector2(10, 10), TableAt + new Vector2(0, 170));

        var banner = Kit.Panel(viewNode, WinnerBanner, new Vector2(560, 56), TableAt + new Vector2(0, 30), style: PanelStyle.Framed, radius: 28);
        banner.SetOutline(Theme.Gold, 2);
        var bannerText = Kit.Label(banner.Node, WinnerBanner + "Text", "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false);
        bannerText.Node.Rect.Stretch();
        banner.Node.SetActive(false);
        var jokers = new CardView[2];
        for (int i = 0; i < jokers.Length; i++)
        {
            // The two joker slots lie right of the pot, at x = 175 and 227. With cards 46 wide and
            // a step of 52, a gap of 6 remains. The height comes from dividing the width by
            // CardAspect, so the card keeps its proportions.
            jokers[i] = TableKit.Card(viewNode, JokerCard + i, "back", TableAt + new Vector2(175 + 52 * i, 20), new Vector2(46, 46 / TableKit.CardAspect));
            jokers[i].Node.SetActive(false);
        }
        var forceMark = Mark(viewNode, ForceSideShowMark, "FORCED SIDE SHOW", TableAt + new Vector2(0, -20), Theme.Danger, Color.White, new Vector2(230, 34), 15);

        // The side show question, hidden at first. Its text node goes to the controller as
        // sideShowSenderNameText, and the two buttons get their listeners only after the
        // controller has been created.
        var ask = Kit.Panel(root, SideShowPanel, new Vector2(460, 150), new Vector2(0, 60), Kit.Bottom, PanelStyle.Framed, 22);
        ask.SetOutline(Theme.Gold.WithAlpha(0.7f), Theme.Hairline);
        var askText = Kit.Label(ask.Node, SideShowText, "", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(420, 40), new Vector2(0, -28));
        var accept = Kit.Button(ask.Node, SideShowAccept, "Accept", new Vector2(150, 52), new Vector2(-90, -30), ButtonStyle.Primary);
        var reject = Kit.Button(ask.Node, SideShowReject, "Reject", new Vector2(150, 52), new Vector2(90, -30), ButtonStyle.Danger);
        ask.Node.SetActive(false);

        var chooserBox = Kit.Panel(root, VariationChooser, new Vector2(520, 200), new Vector2(0, 40), style: PanelStyle.Framed, radius: 22);
        Kit.Label(chooserBox.Node, VariationChooser + "Title", "Choose the variation", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(400, 40), new Vector2(0, -28));
        var chooserCount = Kit.Label(chooserBox.Node, VariationChooser + "Seconds", "", Theme.BodySize, Theme.TextMuted, bold: true, wrap: false)
            .At(new Vector2(1, 1), new Vector2(60, 40), new Vector2(-36, -28));
        var choices = new Button[4];
        for (int i = 0; i < choices.Length; i++)
        {
            // A copy for each pass is needed because a for loop has one variable shared by all its
            // closures. Without it, every button would report 4, the value of i after the loop,
            // instead of its own 0 to 3.
            int index = i;
            // Four buttons 112 wide, 124 apart, have their centres at -186, -62, 62 and 186.
            // Together they take 484 of the box's 520, so a fifth would not fit without a wider
            // box.
            choices[i] = Kit.Button(chooserBox.Node, VariationChooser + "Option" + i, "", new Vector2(112, 56), new Vector2(-186 + 124 * i, -20), ButtonStyle.Accent);
            // The component is looked up at the click, since it is added to the box only after
            // this loop. The index passed on is the button's place in the choices array.
            choices[i].OnClick.AddListener(() => chooserBox.Node.GetComponent<VariationsAlligment>()?.SelectedVariaton(index));
        }
        // The chooser component sits on the very node it receives as its panel, so hiding the
        // panel also deactivates the node that carries the component.
        var chooser = chooserBox.Node.AddComponent<VariationsAlligment>();
        chooser.panel = chooserBox.Node;
        chooser.buttons = choices;
        chooser.countdownText = chooserCount;
        chooserBox.Node.SetActive(false);

        var noServer = Kit.Dialog(root, NoServerConnection, NoServerConnection + "Dim", NoServerConnection + "Box", new Vector2(560, 220), NoServerConnection + "Title",
            NoServerConnection + "Text", 90, "No connection");
        // The message is fixed here, unlike the maintenance dialog's, whose text ShowMaintenance
        // fills from the server's message each time it opens.
        noServer.Message.Value = "The game server cannot be reached. Taking you to the login…";
        noServer.Box.SetActive(false);

        var maintenance = Kit.Dialog(root, Maintenance, "MaintenanceDim", "MaintenanceBox", new Vector2(560, 240), "MaintenanceTitle", "MaintenanceText", 90, "Maintenance");
        maintenance.Box.SetActive(false);
        ToastLayouts.AddMessageManager();

        // The loader is left active, unlike the other overlays, so the table opens with "Joining
        // the table…" over it. The controller gets this node as Loader.
        var loader = Kit.Fill(root, LoaderNode);
        Kit.Backdrop(loader, "TableLoaderDim");
        var spinner = Kit.Spinner(loader, "TableLoaderSpinner", 80, new Vector2(0, 30));
        spinner.SetActive(true);
        Kit.Label(loader, "TableLoaderText", "Joining the table…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));

        // The view is attached before its fields are set, so code that runs during AddComponent
        // cannot rely on seats, pot or the other references below.
        var view = viewNode.AddComponent<GamePlay>();
        view.seats = seats;
        view.SeatContainer = seatsNode;
        view.seeButton = see.Node;
        view.bottomPanel = panel;
        view.bottomTableInfo = bar;
        view.BootCollection = pot.Node;
        view.pot = pot;
        view.turnHandler = turn;
        view.currentVariation = variationLabel.Node;
        view.variationChooser = chooser;
        view.winnerBanner = banner.Node;
        view.winnerBannerText = bannerText;
        view.forceSideShowAnim = forceMark;
        view.revolvingJokerCard = jokers;
        // In canvas terms this is (0, 60): TableAt's 40 plus the pot's 20 above the felt's centre.
        view.toMid = TableAt + new Vector2(0, 20);
        view.toCollectingAmountPOsition = TableAt + new Vector2(0, 20);

        var controllerNode = new Node("TableController", root);
        // The controller is filled by the initializer and attached only afterwards, so its
        // references are in place by the time AddComponent runs. New references belong in the
        // initializer for the same reason.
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
        };
        // The listener goes through the static instance instead of capturing the local table, and
        // the null check makes a click do nothing while there is no controller.
        accept.OnClick.AddListener(() => Teen_Patti.teen_patti?.SideShowRequestAccept());
        reject.OnClick.AddListener(() => Teen_Patti.teen_patti?.SideShowRequestReject());
        controllerNode.AddComponent(table);
        see.OnClick.AddListener(() => Teen_Patti.teen_patti?.OnClickSeeButton());
        var backButton = back.Node.AddComponent<TableBackButton>();
        back.OnClick.AddListener(backButton.LobbyBackButtonClick);
        return table;
    }

    /// <summary>Where seat <paramref name="i"/> of <paramref name="n"/> sits: the own seat at the bottom, the others clockwise round the rim.</summary>
    public static Vector2 SeatAt(int i, int n)
    {
        // The own seat has a fixed place and skips the arc; the angles below start with seat 1.
        if (i == 0) return new Vector2(0, -215);
        // Angles measured from the bottom, clockwise: the others between 55 and 305 degrees.
        float span = 250, from = 55;
        // Spreads seats 1 to n - 1 evenly from 55 to 305 degrees, with n - 2 gaps between them.
        // With five seats the step is 250 / 3, giving about 55, 138, 222 and 305; with eight, seat
        // 4 lands on exactly 180, the top centre. Math.Max keeps a table of two from dividing by
        // zero.
        float a = (from + span * (i - 1) / Math.Max(1, n - 2)) * MathF.PI / 180;
        // The rim lies 20 outside the felt at the sides and 30 above and below, giving radii of
        // 520 and 230.
        float rx = TableSize.X / 2 + 20, ry = TableSize.Y / 2 + 30;
        // Both signs are negated so that angle 0 points down and growing angles go left first,
        // which is clockwise on screen. Seat 1 of five comes out near (-426, -92), and seat 4
        // mirrors it at x = 426.
        return TableAt + new Vector2(-MathF.Sin(a) * rx, -MathF.Cos(a) * ry);
    }

    /// <summary>
    /// Builds one seat at the given canvas position and returns its SeatInfo with the parts
    /// assigned. The positions inside are offsets from the seat, worked out from the direction to
    /// the felt's centre, so cards and bets of the other seats lean inwards wherever the seat is.
    /// </summary>
    private static SeatInfo BuildSeat(Node parent, int index, Vector2 at)
    {
        string name = "Seat" + index;
        var kitSeat = TableKit.Seat(parent, name, "", 0, at, avatarSize: index == 0 ? 80 : 70);
        var node = kitSeat.Node;
        var info = node.AddComponent<SeatInfo>();
        info.seat = kitSeat;
        bool own = index == 0;
        // Cards lie between the seat and the middle of the table; the own hand beside the own seat.
        var towardsMiddle = TableAt - at;
        // This needs a seat that is not exactly on TableAt, because normalizing a zero vector
        // gives NaN; the rim positions from SeatAt keep clear of it.
        var dir = Vector2.Normalize(towardsMiddle);
        // A seat at the top centre keeps its cards clear of its own name plate, below it.
        var reach = MathF.Abs(dir.X) < 0.3f ? new Vector2(125, 150) : new Vector2(125, 95);
        // The product is taken per axis, so reach sets separate distances across and down. Seat 1
        // of five has a direction of about (0.96, 0.30), which puts its cards near (119, 63). The
        // top seat of eight has (0, -1) and gets (0, -115), where the shorter reach would give (0,
        // -60).
        var cardAt = own ? new Vector2(-185, 40) : dir * reach + new Vector2(0, 35);
        var size = own ? new Vector2(74, 74 / TableKit.CardAspect) : new Vector2(46, 46 / TableKit.CardAspect);
        var (row, cards) = TableKit.CardRow(node, name + "Cards", ["back", "back", "back"], cardAt, size, overlap: own ? 0.35f : 0.55f, fanDegrees: own ? 16 : 12);
        info.cards = cards;
        info.CardsPairOff = row;
        row.SetActive(false);
        info.dealerMark = Mark(node, name + "Dealer", "D", new Vector2(56, 12), Theme.Gold, Theme.Ink, new Vector2(30, 30), 15);
        // The seen mark hangs at the lower edge of the cards and the side show mark at the upper
        // edge, both worked out from cardAt and the card height, so they follow if the hand is
        // moved or resized.
        info.seenMark = Mark(node, name + "Seen", "SEEN", cardAt + new Vector2(0, -size.Y / 2 - 6), Theme.Primary, Color.White, new Vector2(64, 22), 11);
        info.sidShowAnim_Show = Mark(node, name + "SideShow", "SIDE SHOW", cardAt + new Vector2(0, size.Y / 2 + 8), Theme.Accent, Theme.Ink, new Vector2(96, 22), 11);
        info.sideShowAccept_ = Mark(node, name + "SideShowAnswer", "", new Vector2(0, -62), Theme.Primary, Color.White, new Vector2(104, 24), 12);
        // The caption is fetched as the mark's first child, which is the label that Mark adds.
        // Giving a mark another child before its label would break this and the winner text below.
        info.sideShowAcceptText = info.sideShowAccept_.GetChild(0).GetComponent<Text>();
        info.selectingMark = Mark(node, name + "Selecting", "CHOOSING…", new Vector2(0, 62), Theme.Gold, Theme.Ink, new Vector2(110, 24), 12);
        info.Winner = Mark(node, name + "Winner", SeatInfo.WinnerCaption, new Vector2(0, own ? 70 : -108), Theme.Gold, Theme.Ink, new Vector2(170, 30), 14);
        info.winnerText = info.Winner.GetChild(0).GetComponent<Text>();
        info.packedMark = Mark(node, name + "Packed", "PACKED", cardAt + new Vector2(0, 0), Theme.Danger, Color.White, new Vector2(84, 26), 13);
        // Three cases: the own bet goes above the seat, the top centre seat's goes 178 straight
        // down to clear its cards, and the others go 62 percent of the way to the middle, raised
        // by 20. For seat 1 of five that is about (264, 102) from the seat.
        var betAt = own ? new Vector2(0, 122) : MathF.Abs(dir.X) < 0.3f ? new Vector2(0, -178) : towardsMiddle * 0.62f + new Vector2(0, 20);
        var bet = Kit.Panel(node, name + "Bet", new Vector2(96, 26), betAt, style: PanelStyle.Glass, radius: 13);
        bet.SetOutline(Theme.Gold.WithAlpha(0.6f), Theme.Hairline);
        info.betText = Kit.Label(bet.Node, name + "BetText", "", Theme.TinySize, Theme.Gold, bold: true, wrap: false);
        info.betText.Node.Rect.Stretch();
        info.betTag = bet.Node;
        bet.Node.SetActive(false);
        // Runs last, once the seat and its marks exist, so a new table begins with each seat in
        // the state that Leave produces.
        kitSeat.Leave();
        return info;
    }

    /// <summary>
    /// Builds a captioned pill and returns its node hidden. A corner radius of half the height
    /// rounds the ends fully, and the caption is stretched over the whole pill, so the size must
    /// leave room for the text.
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

    private static Node BuildInfoBar(Node root)
    {
        var bar = Kit.Panel(root, InfoBar, new Vector2(1280, 44), Vector2.Zero, Kit.Bottom, PanelStyle.Glass, 0);
        var info = bar.Node.AddComponent<BottomTableInfoPanel>();
        // The order matters twice: the values are assigned to the panel's fields by index below,
        // and index 4, the balance, is the one drawn in gold.
        string[] captions = ["Boot", "Pot limit", "Max bet", "Table", "Balance"];
        var values = new Text[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            // Five columns 250 apart, centred at -500 to 500. In each, the caption ends 5 left of
            // x and the value starts 3 left of it, so they read as a pair; the last value ends at
            // 627, inside the bar's half width of 640.
            float x = -500 + i * 250;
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
    /// Returns the panel's node for the view to show and hide, and the TurnHandler that owns its
    /// buttons. The handler's fields are filled before it is attached, and the panel starts hidden.
    /// </summary>
    private static (Node Panel, TurnHandler Turn) BuildBetPanel(Node root)
    {
        var panel = Kit.Panel(root, BetPanel, new Vector2(530, 96), new Vector2(-16, 52), new Vector2(1, 0), PanelStyle.Glass, 22);
        panel.SetOutline(Theme.Gold.WithAlpha(0.5f), Theme.Hairline);
        var p = panel.Node;
        var amounts = Kit.Box(p, "AmountHandler", new Vector2(200, 70), new Vector2(-155, 0));
        var minus = Kit.Button(amounts, MinusButton, "–", new Vector2(52, 52), new Vector2(-70, 0), ButtonStyle.Secondary);
        var stake = Kit.Label(amounts, BetAmount, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 40), Vector2.Zero);
        var plus = Kit.Button(amounts, PlusButton, "+", new Vector2(52, 52), new Vector2(70, 0), ButtonStyle.Secondary);
        var pack = Kit.Button(p, PackButton, "Pack", new Vector2(110, 62), new Vector2(18, 0), ButtonStyle.Danger);
        // Blind and Chaal occupy the same place, so just one of them may be active at a time;
        // Chaal starts hidden below.
        var blind = Kit.Button(p, BlindButton, "Blind", new Vector2(140, 62), new Vector2(170, 0), ButtonStyle.Primary);
        var chaal = Kit.Button(p, ChaalButton, "Chaal", new Vector2(140, 62), new Vector2(170, 0), ButtonStyle.Primary);
        var blindStake = StakeLabel(blind);
        var chaalStake = StakeLabel(chaal);
        // These three sit at y = 72 while the panel reaches only 48 above its centre, so they
        // float just over its top edge.
        var sideShow = Kit.Button(p, "SideShowButton", "Side show", new Vector2(120, 40), new Vector2(-60, 72), ButtonStyle.Accent);
        var show = Kit.Button(p, "ShowButton", "Show", new Vector2(100, 40), new Vector2(60, 72), ButtonStyle.Accent);
        var force = Kit.Button(p, "ForceSideShowButton", "Force side show", new Vector2(170, 40), new Vector2(190, 72), ButtonStyle.Accent);
        foreach (var b in new[] { sideShow, show, force, chaal }) b.Node.SetActive(false);
        var turn = new TurnHandler
        {
            Pack = pack, Blind = blind, Chaal = chaal, Sideshow = sideShow, Show = show, forceSideShowBtn = force,
            Plus = plus, Minus = minus, AmountHandler = amounts, BetAmt = stake, BlindStake = blindStake, ChaalStake = chaalStake,
        };
        p.AddComponent(turn);
        p.SetActive(false);
        return (p, turn);
    }

    // The caption moves up and the stake goes under it, so the button reads "Chaal" over "₹200".
    private static Text StakeLabel(Button button)
    {
        var caption = Kit.Caption(button);
        caption.Node.Rect.Place(Kit.Top, new Vector2(150, 34), new Vector2(0, -4));
        return Kit.Label(button.Node, button.Node.Name + "Stake", "", Theme.SmallSize, Theme.Ink.WithAlpha(0.85f), bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(150, 26), new Vector2(0, 6));
    }
}
