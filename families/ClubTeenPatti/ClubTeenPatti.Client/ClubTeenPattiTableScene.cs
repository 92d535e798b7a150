/*
 * Builds the whole club table screen in code and connects it to its view and its controller.
 * ClubTeenPattiTableScene.Build makes the root with both components on it, then passes them
 * through the section builders, which create nodes, store them in fields of the view, the
 * controller, a seat or the turn handler, and point buttons at their methods. The order of the
 * sections matters: later siblings lie over earlier ones, and the information section uses the pot
 * built before it. The root is switched on only at the end. ClubTableArt supplies the felt and
 * badge colours.
 */
using System.Numerics;
using Client.Club;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;

namespace Client.Games.ClubTeenPatti;

/// <summary>The club table's own colours: its three felts and the variation badges.</summary>
public static class ClubTableArt
{
    /// <summary>
    /// Build hands these three to the controller, which picks one for the kind of table; until then
    /// the felt wears the classic one.
    /// </summary>
    public static readonly Color ClassicFelt = new(0.13f, 0.55f, 0.30f), NoLimitFelt = new(0.16f, 0.36f, 0.62f), PrivateFelt = new(0.45f, 0.22f, 0.50f);

    private static readonly Color[] Badges =
    [
        new(0.62f, 0.20f, 0.45f), new(0.75f, 0.30f, 0.15f), new(0.20f, 0.45f, 0.70f), new(0.55f, 0.42f, 0.10f),
        new(0.30f, 0.50f, 0.30f), new(0.45f, 0.30f, 0.65f), new(0.20f, 0.30f, 0.50f),
    ];

    /// <summary>
    /// Clamps the index so that an unexpected number still gives a colour: -1 takes the first badge
    /// and 9 the last, index 6.
    /// </summary>
    public static Color BadgeColor(int sprite) => Badges[Math.Clamp(sprite, 0, Badges.Length - 1)];
}

/// <summary>
/// Builds the club Teen Patti table from the UI kit: the felt with the pot, the badge and the revolving
/// jokers; eight seats round it with their take-seat icons; the table's limits; the bet panel; the
/// variation chooser; the controls (lobby, switch table, stand up, step away, back to the seat); the
/// loader, toasts, maintenance notice and the club connection's repair; and the controller and view
/// wired to them.
/// </summary>
public static class ClubTeenPattiTableScene
{
    /// <summary>
    /// Node names, several of which serve as stems: the seat builder appends the seat number and
    /// then the part, so seat 3's cards are "ClubSeat3Cards". Anything that looks a node up by name
    /// depends on these.
    /// </summary>
    public const string Root = "ClubTable", SeatPrefix = "ClubSeat", TakeSeatPrefix = "ClubTakeSeat", Pot = "ClubPot", Loader = "ClubLoader",
        LoaderText = "ClubLoaderText", TurnPanel = "ClubTurnPanel", BetOptions = "ClubBetOptions", Pack = "ClubPack", Blind = "ClubBlind", Chaal = "ClubChaal",
        SideShow = "ClubSideShow", Show = "ClubShow", Plus = "ClubPlus", Minus = "ClubMinus", Stake = "ClubStake", CannotBet = "ClubCannotBet",
        PanelChips = "ClubPanelChips", TableInfo = "ClubTableInfo", MaxChaal = "ClubMaxChaal", MaxPot = "ClubMaxPot", MaxBlind = "ClubMaxBlind",
        BootAmount = "ClubBootAmount", TableName = "ClubTableName", BootText = "ClubBoot", BuyIn = "ClubBuyIn", Exit = "ClubExit", SwitchTable = "ClubSwitchTable",
        StandUp = "ClubStandUp", StepAway = "ClubStepAway", ImBack = "ClubImBack", See = "ClubSeeButton", BlindWait = "ClubBlindWait", ChatLine = "ClubChatLine",
        Chooser = "ClubVariationChooser", ChooserTimer = "ClubVariationTimer", WhoChooses = "ClubWhoChooses", WhoChoosesName = "ClubWhoChoosesName",
        WhoChoosesTimer = "ClubWhoChoosesTimer", Badge = "ClubVariationBadge", Revolving = "ClubRevolving", Background = "ClubTableBg", Felt = "ClubFelt",
        PackCover = "ClubPackCover", Maintenance = "ClubMaintenance", MaintenanceLeave = "ClubMaintenanceLeave", ShareCode = "ClubShareCode", Toasts = "ClubTableToast", SidePots = "ClubSidePots";

    /// <summary>The variations the dealer of an "All Variation" hand chooses from.</summary>
    public static readonly string[] Variations = C.Variations;

    /// <summary>The seats' places round the felt, seat 0 (the local player) at the bottom.</summary>
    public static readonly Vector2[] SeatPlaces =
    [
        new(0, -236), new(-470, -130), new(-560, 40), new(-280, 200), new(0, 250), new(280, 200), new(560, 70), new(470, -130),
    ];

    /// <summary>
    /// Where each seat's win label and winner's pot stand, from the seat's centre. Above the seat where there is room
    /// (the bottom and lower seats, the left one under the table's information); the top seats' under their bet
    /// labels, clear of the window's top and its buttons; the top middle one's beside its cards; the right one's under
    /// its cards, away from the buttons down the right edge.
    /// </summary>
    public static readonly (Vector2 Won, Vector2 Pot)[] WinPlaces =
    [
        (new(0, 100), new(0, 128)), (new(56, 102), new(56, 131)), (new(0, 102), new(120, 102)), (new(0, -124), new(0, -152)),
        (new(-135, -150), new(-165, -178)), (new(0, -124), new(0, -152)), (new(-168, -48), new(-168, -78)), (new(-56, 102), new(-56, 131)),
    ];

    /// <summary>
    /// Where each seat's chat bubble stands, from the seat's centre: above the bottom seat; beside the side and lower
    /// seats' plates, towards the table, under their cards; the top row's under their bet labels, on the felt, clear
    /// of the window's top and its buttons, which a bubble above the seat would leave or cover.
    /// </summary>
    public static readonly Vector2[] BubblePlaces =
    [
        new(0, 128), new(170, -28), new(170, -28), new(0, -184), new(0, -208), new(0, -184), new(-180, -28), new(-180, -28),
    ];

    /// <summary>
    /// Where each seat's dealer mark stands, from the seat's centre: by the avatar's upper left; the lower left seat's by
    /// its upper right, clear of the bet label of the seat above it; the upper right seat's by its upper right, clear of
    /// the house dealer's name; the right seat's by its lower left, under the buttons down the right edge.
    /// </summary>
    public static readonly Vector2[] DealerPlaces =
    [
        new(-52, 70), new(52, 70), new(-52, 70), new(-52, 70), new(-52, 70), new(52, 70), new(-52, 0), new(-52, 70),
    ];

    /// <summary>
    /// Has the shape the family's scene table asks for, an action taking a Scene. The scene itself
    /// is not needed, because the kit's canvas makes the root.
    /// </summary>
    public static void Build(Scene scene) => Build();

    public static Teen_Patti_club Build()
    {
        var root = Kit.Canvas(Root);
        // The root stays off until the last step, so the components added below are not live while
        // their fields are still being filled.
        root.SetActive(false);
        var bg = TableKit.Room(root, Background);
        var felt = TableKit.Felt(root, Felt, new Vector2(1040, 440), new Vector2(0, 10));
        var view = root.AddComponent<GamePlay_club>();
        var controller = root.AddComponent<Teen_Patti_club>();
        // The controller reaches the screen through this link, so it is set before any section
        // builder runs.
        controller.view = view;
        controller.tableBg = felt;
        controller.classicTablebg = ClubTableArt.ClassicFelt;
        controller.noLimitTablebg = ClubTableArt.NoLimitFelt;
        controller.privateTablebg = ClubTableArt.PrivateFelt;
        felt.Color = ClubTableArt.ClassicFelt;
        Kit.Label(felt.Node, "ClubBrand", "CLUB TEEN PATTI", 44, new Color(1, 1, 1, 0.07f), bold: true, wrap: false).At(Kit.Center, new Vector2(600, 60), new Vector2(0, 120));

        view.potView = TableKit.Pot(root, Pot, 0, new Vector2(0, 40));
        // The same node under a second name: hiding the pot through either field hides it for
        // both.
        view.centerTableAmount = view.potView.Node;
        view.potView.Node.SetActive(false);
        var badge = Kit.Block(root, Badge, new Vector2(400, 120), new Vector2(0, 120), ClubTableArt.BadgeColor(0), 18);
        // The badge is laid out at 400 by 120 and shown at 0.4, so it appears as 160 by 48 and its
        // size 64 text as about 26. Growing it to scale 1 keeps the text in proportion.
        badge.Node.Rect.LocalScale = new Vector3(0.4f, 0.4f, 1);
        controller.GameTableType = badge;
        controller.GameTableTypeText = Kit.Label(badge.Node, Badge + "Text", "", 64, Theme.Text, bold: true, wrap: false);
        controller.GameTableTypeText.Node.Rect.Stretch();
        badge.Node.SetActive(false);
        // The aspect is width over height, so dividing the width by it gives the card's height.
        var small = new Vector2(40, 40 / TableKit.CardAspect);
        // Three cards 50 apart, at -50, 0 and 50, each hidden until there is a joker to show.
        controller.RevolvingShowCards = Enumerable.Range(0, 3).Select(i => Hidden(TableKit.Card(root, Revolving + i, "back", new Vector2(-50 + 50 * i, -30), small, shadow: false))).ToArray();
        // Empty boxes at the same three places as the cards. They hold a pose and draw nothing.
        controller.RevolvingFromCards = Enumerable.Range(0, 3).Select(i => Kit.Box(root, Revolving + "From" + i, small, new Vector2(-50 + 50 * i, -30))).ToArray();
        // A quarter turn about the vertical axis sets each box edge-on, the pose in which a card
        // being turned over cannot be seen.
        foreach (var (from, k) in controller.RevolvingFromCards.Select((n, k) => (n, k))) from.Rect.LocalEulerAngles = new Vector3(0, 90, 0);
        var sidePots = Kit.Box(root, SidePots, new Vector2(400, 40), new Vector2(0, -10));
        view.sidePotContainor = sidePots;
        sidePots.SetActive(false);

        // Seats come first so that the controls, the bet panel and the chooser, added later, lie
        // over them where they meet.
        BuildSeats(root, view, controller);
        BuildInfo(root, view, controller);
        BuildControls(root, view, controller);
        BuildTurnPanel(root, view);
        BuildChooser(root, controller);
        BuildCovers(root, view, controller);
        ClubTableMotionScene.Build(root, view);
        ClubTableChrome.Build(root, view, controller);
        // The panels from here on stand over the social panels' waiting controls, which are built among them.
        int firstPanel = root.ChildCount;
        ClubOwnerPanels_club.Build(root, view);
        StatsPanel_club.Build(root);
        ClubSocialPanels.Build(root, view);
        // Moves each waiting control down to where the panels begin. If 40 children stood there
        // before, the first control goes to index 40 and the second to 41, and the panels end up
        // above both. A control that is not found is skipped and uses up no index.
        foreach (var waiting in new[] { InviteNotificationData_club.OpenButton, FriendrequestData_club.OpenButton })
            if (root.Find(waiting) is { } control) control.SiblingIndex = firstPanel++;
        ClubTableServicesScene.Build(root, view, controller);
        GamePlay_club.BuildHistory(root, view, controller);
        root.AddComponent<CardManagerScript_club>();

        // Order 60 is above the maintenance notice's 50, so a toast can still be read while the
        // notice or any panel of this table is open.
        var toasts = Kit.Canvas(Toasts + "Canvas", 60);
        toasts.SetParent(root);
        var (template, parent) = MessageManager_club.AddToastPlace(toasts, Toasts);
        // A toast only informs, so its face lets presses through to whatever lies under it.
        if (template.GetComponent<Image>() is { } face) face.RaycastTarget = false;
        var host = new Node(Toasts + "Host", root);
        // The host is off while the manager is added and given its template and parent, so the
        // manager does not start without them.
        host.SetActive(false);
        var manager = host.AddComponent<MessageManager_club>();
        manager.toastLGameTemplate = template;
        manager.toastGameParent = parent;
        host.SetActive(true);

        // Added to the root after the table's sections, so its dimmer covers them while it is
        // shown.
        var loader = Kit.Fill(root, Loader);
        Kit.Backdrop(loader, Loader + "Dim");
        // The spinner is left switched on; it shows and hides with the loader that holds it.
        Kit.Spinner(loader, Loader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        view.LoaderText = Kit.Label(loader, LoaderText, GamePlay_club.FindingSeat, Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(500, 40), new Vector2(0, -40));
        view.Loader = loader;
        loader.SetActive(false);

        var repair = new Node("ClubTableReconnection", root).AddComponent<SfsReconnection_club>();
        // The repair shares the table's loader with the view, so both act on one node: if one
        // hides it, it is gone for the other too.
        repair.tableLoader = loader;
        controller.reconnection = repair;
        new Node("ClubTableNetworkWatch", root).AddComponent<Reconnection_club>();
        // One audio player serves the client, so the table makes its own only when there is none,
        // and without music.
        if (AudioPlayer_club.instance == null) AudioPlayer_club.Create(root, withMusic: false);
        root.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Switches the card off and returns it, so that it can be used inside the Select calls that
    /// fill the card arrays.
    /// </summary>
    private static CardView Hidden(CardView c)
    {
        c.Node.SetActive(false);
        return c;
    }

    /// <summary>
    /// Makes a small label on a coloured block, hidden until needed. The underscore keeps the
    /// method's name apart from the constant Badge, since a class cannot use one name for both.
    /// </summary>
    private static Node Badge_(Node parent, string name, string text, Vector2 at, Color back, Color ink, Vector2? size = null)
    {
        var b = Kit.Block(parent, name, size ?? new Vector2(80, 28), at, back, 14).Node;
        Kit.Label(b, name + "Text", text, Theme.TinySize, ink, bold: true, wrap: false).Node.Rect.Stretch();
        b.SetActive(false);
        return b;
    }

    /// <summary>
    /// Works only on nodes from Badge_, whose label is child 0. Another child placed before the
    /// label would break it.
    /// </summary>
    private static Text TextOf(Node badge) => badge.GetChild(0).GetComponent<Text>()!;

    /// <summary>
    /// Builds each seat with all its parts, most of them hidden, and a matching take-seat button.
    /// The loop runs over SeatPlaces and reads WinPlaces, BubblePlaces and DealerPlaces at the same
    /// index, so a new seat needs an entry in all four; a shorter array would throw.
    /// </summary>
    private static void BuildSeats(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        // Seats and take-seat buttons have separate containers, so either group can be shown or
        // hidden as a whole. The buttons' container comes second and therefore lies over the
        // seats.
        var seats = Kit.Fill(root, "SeatContainer_");
        var icons = Kit.Fill(root, "takeSeatContainor");
        view.SeatContainer_ = seats;
        view.takeSeatContainor = icons;
        var cardSize = new Vector2(46, 46 / TableKit.CardAspect);
        for (int i = 0; i < SeatPlaces.Length; i++)
        {
            var at = SeatPlaces[i];
            var name = SeatPrefix + i;
            var seatView = TableKit.Seat(seats, name, "", 0, at, 72);
            var node = seatView.Node;
            var seat = node.AddComponent<SeatInfo_club>();
            seat.seatNumber = i;
            seat.view = seatView;
            // The avatar may be missing, and then this stays null; the ring used for the glow
            // below has to exist.
            seat.rotatePlayerImage = seatView.avatar?.Node;
            var glow = Kit.Block(seatView.ring!.Node, name + "Glow", new Vector2(96, 96), Vector2.Zero, Theme.Gold.WithAlpha(0.25f), 48).Node;
            // As first child of the ring, the glow is drawn behind the ring's other children.
            glow.SetAsFirstSibling();
            glow.AddComponent<PlayerTurnAnimation_club>();
            // Points from the seat towards the table: 1 for the left and middle seats, -1 for the
            // right ones. Seat 1 at x -470 gets its cards 132 to its right, and seat 7 at x 470
            // gets them 132 to its left.
            float side = at.X > 1 ? -1 : 1;
            // The two middle seats are exceptions: the bottom one has its cards on the left, and
            // the top one has them below, on the felt.
            var cardsAt = i == 0 ? new Vector2(-140, 30) : i == 4 ? new Vector2(0, -150) : new Vector2(side * 132, 30);
            var pair = Kit.Box(node, name + "Cards", new Vector2(120, cardSize.Y), cardsAt);
            seat.CardsPair = pair;
            // The backs are children of the pair, so one switch shows or hides all three. At 46
            // wide and 30 apart they overlap and span 106 of the box's 120.
            seat.playerHideCards = Enumerable.Range(0, 3).Select(k => TableKit.Card(pair, name + "Back" + k, "back", new Vector2(-30 + 30 * k, 0), cardSize)).ToArray();
            pair.SetActive(false);
            // The open cards take the same places as the backs but belong to the seat's node, so
            // they can be shown one by one while the pair is hidden.
            seat.PlayerShowCards = Enumerable.Range(0, 3).Select(k => Hidden(TableKit.Card(node, name + "Card" + k, "back", cardsAt + new Vector2(-30 + 30 * k, 0), cardSize))).ToArray();
            // Each joker mark is a child of its card, so it can be seen only while that card is
            // shown.
            seat.jokerMarks = seat.PlayerShowCards.Select((c, k) => Badge_(c.Node, name + "Joker" + k, "J", new Vector2(0, cardSize.Y / 2 + 6), Theme.Gold, Theme.Ink, new Vector2(22, 18))).ToArray();
            // The lower side seats' label stands beside the plate on the table's side, between the seat's chat bubble and the owner's Members control or the own bet panel.
            var statusAt = i == 4 ? new Vector2(0, -88) : i is 1 or 7 ? new Vector2(side * 165, -64) : new Vector2(0, -90);
            var status = Kit.Panel(node, name + "Status", new Vector2(130, 30), statusAt, style: PanelStyle.Glass, radius: 15).Node;
            // The text spans -59 to 11 and the amount 12 to 62, inside a label reaching 65 either
            // way. They do not meet, and long values shrink, down to size 10, instead of spilling
            // over.
            seat.BetStatusText = Kit.Label(status, name + "StatusText", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(70, 26), new Vector2(-24, 0)).ShrinkToFit(10);
            seat.PlacedBetAmount = Kit.Label(status, name + "StatusAmount", "", Theme.TinySize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(50, 26), new Vector2(37, 0)).ShrinkToFit(10);
            status.SetActive(false);
            seat.PlayerStatus = status;
            // Above the cards, except at the top middle seat, whose cards hang under its bet
            // label: there the badge stands beside them.
            seat.CardsSeenButon = Badge_(node, name + "Seen", "SEEN", cardsAt + (i == 4 ? new Vector2(100, 0) : new Vector2(0, cardSize.Y / 2 + 14)), Theme.Secondary, Theme.Text, new Vector2(64, 22));
            seat.Dealer = Badge_(node, name + "Dealer", "D", DealerPlaces[i], Theme.Gold, Theme.Ink, new Vector2(28, 28));
            seat.WinObject = Badge_(node, name + "Win", "", WinPlaces[i].Won, Theme.Good, Theme.Ink, new Vector2(140, 28));
            seat.winnerAmountText = TextOf(seat.WinObject);
            // Made after the cards so that it darkens them, and before the PACKED badge so that
            // the badge stays bright on top.
            seat.BlackBG = Kit.Block(node, name + "Pack", new Vector2(120, cardSize.Y), cardsAt, Theme.Dim, 8).Node;
            seat.BlackBG.SetActive(false);
            seat.PackText = Badge_(node, name + "PackText", "PACKED", cardsAt, Theme.Danger, Theme.Text, new Vector2(90, 24));
            var winRing = Kit.Block(node, name + "WinnerRing", new Vector2(100, 100), new Vector2(0, 35), Theme.Good.WithAlpha(0.35f), 50).Node;
            // Moved behind everything else on the seat, so the ring shows only round the avatar
            // and never covers it.
            winRing.SetAsFirstSibling();
            winRing.AddComponent<GlowingEffect_club>();
            winRing.SetActive(false);
            seat.newWinnerComponent = winRing;
            // The own place's rank stands over its cards, above their joker marks and clear of the winner's label by the
            // avatar: under the cards are the own name and the Last hand button.
            var rank = Badge_(node, name + "Rank", "", cardsAt + (i == 0 ? new Vector2(-10, cardSize.Y / 2 + 30) : new Vector2(0, -cardSize.Y / 2 - 14)), Theme.Accent, Theme.Ink, new Vector2(150, 22));
            // The seat keeps only the text. The badge round it is what starts hidden, so showing
            // the rank means switching on the text's parent.
            seat.handRankingText = TextOf(rank);
            var pill = Kit.Panel(node, name + "Bubble", new Vector2(200, 40), BubblePlaces[i], style: PanelStyle.Glass, radius: 14);
            pill.RaycastTarget = false; // a chat line shown for a moment: presses go through it
            var bubble = pill.Node;
            // A line wider than the bubble takes its second line, set smaller (down to 12) where it needs to.
            seat.MsgText = Kit.Label(bubble, name + "BubbleText", "", Theme.SmallSize, Theme.Text).ShrinkToFit(12);
            seat.MsgText.Node.Rect.Stretch();
            bubble.SetActive(false);
            seat.MessagePopUp = bubble;
            // The boot, refund and side pot chips share one spot on the table's side of the plate,
            // so only one of them can be read at a time.
            seat.PlayerBootAmount = Badge_(node, name + "Chips", "", new Vector2(side * 60, -40), Theme.Gold, Theme.Ink, new Vector2(70, 24));
            seat.bootAmountText = TextOf(seat.PlayerBootAmount);
            seat.winnerPot = Badge_(node, name + "WinnerPot", "", WinPlaces[i].Pot, Theme.Good, Theme.Ink, new Vector2(80, 24));
            seat.winnerPotText = TextOf(seat.winnerPot);
            seat.RefundCoin = Badge_(node, name + "Refund", "", new Vector2(side * 60, -40), Theme.Secondary, Theme.Text, new Vector2(70, 24));
            seat.refundText = TextOf(seat.RefundCoin);
            seat.SidePotCoin = Badge_(node, name + "SidePot", "", new Vector2(side * 60, -40), Theme.Secondary, Theme.Text, new Vector2(70, 24));
            seat.sidePotText = TextOf(seat.SidePotCoin);
            if (i == 0)
            {
                // Only the local player's seat has this button. The same node goes into two fields
                // of the seat and one of the view, so hiding it through one hides it for all; the
                // other seats are given none.
                var see = Kit.Button(node, See, "See", new Vector2(90, 34), cardsAt + new Vector2(0, -cardSize.Y / 2 - 24), ButtonStyle.Accent, () => seat.OnClickSeeButton(), fontSize: 18);
                seat.seeButton = see.Node;
                seat.CardsSeeButon = see.Node;
                view.seeButton = see.Node;
            }
            // The whole seat starts hidden and is shown once somebody sits there, whatever the
            // state of its parts.
            node.SetActive(false);
            // The press handler needs its own copy: the loop variable is shared by all the
            // handlers, and after the loop each of them would send 8.
            int number = i;
            var icon = Kit.Button(icons, TakeSeatPrefix + i, "Sit here", new Vector2(120, 44), at + new Vector2(0, 35), ButtonStyle.Accent,
                () => controller.OnSeatHereButtonClick(number), fontSize: 18);
            icon.Node.SetActive(false);
        }
    }

    private static void BuildInfo(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        // Under the lobby button, clear of the seats: the table's name, its boot, its buy-in and its limits.
        var about = Kit.Box(root, "ClubTableAbout", new Vector2(250, 130), new Vector2(16, -64), new Vector2(0, 1), new Vector2(0, 1));
        // Places a line by its distance from the top left corner of the box. The lines, limits
        // included, end at -129 in a box 130 high, so a further line needs a taller box.
        Text Line(string name, float y, Color color, bool bold = false) =>
            Kit.Label(about, name, "", Theme.SmallSize, color, TextAnchor.MiddleLeft, bold: bold, wrap: false).At(new Vector2(0, 1), new Vector2(250, 22), new Vector2(0, y));
        controller.tableNameText = Line(TableName, 0, Theme.Gold, bold: true);
        // The table's name is set larger than the other lines, which is why the next line starts
        // 24 below it and the rest are 21 apart.
        controller.tableNameText.FontSize = Theme.BodySize;
        controller.bootText = Line(BootText, -24, Theme.TextMuted);
        controller.buyInText = Line(BuyIn, -45, Theme.TextMuted);
        // Makes a fixed label 110 wide with its value starting at 112, and returns only the value
        // for the view to fill.
        Text Limit(string label, string name, float y)
        {
            Kit.Label(about, name + "Label", label, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 1), new Vector2(110, 21), new Vector2(0, y));
            return Kit.Label(about, name, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 1), new Vector2(120, 21), new Vector2(112, y));
        }
        view.MaxChaal = Limit("Max chaal", MaxChaal, -66);
        view.MaxPot = Limit("Pot limit", MaxPot, -87);
        view.MaxBlind = Limit("Max blinds", MaxBlind, -108);
        // Hidden at first; the controller gets both the box and its text, to fill in the code and
        // then show it.
        var share = Kit.Panel(root, ShareCode, new Vector2(220, 34), new Vector2(0, -24), Kit.Top, PanelStyle.Glass, 17).Node;
        controller.ShareCodeText = Kit.Label(share, ShareCode + "Text", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        controller.ShareCodeText.Node.Rect.Stretch();
        share.SetActive(false);
        controller.ShareCode = share;

        // The table's information, which the bet panel replaces during the player's own turn.
        var info = Kit.Panel(root, TableInfo, new Vector2(250, 96), new Vector2(-16, 16), new Vector2(1, 0), PanelStyle.Glass, 14).Node;
        // With pivot and anchor both at the bottom right, the panel stands 16 from each edge. The
        // bet panel has the same corner and margins, so it covers this one completely.
        info.Rect.Pivot = new Vector2(1, 0);
        // The label hangs from the left edge and the value from the right one, so the figures line
        // up on the right whatever their length.
        Text Row(string label, string name, float y)
        {
            Kit.Label(info, name + "Label", label, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 1), new Vector2(130, 26), new Vector2(16, y));
            return Kit.Label(info, name, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(new Vector2(1, 1), new Vector2(100, 26), new Vector2(-16, y));
        }
        view.BootAmount = Row("Boot", BootAmount, -8);
        // The chaal and pot limits also stand under the lobby button, in separate fields, so a new
        // value has to be written to both places.
        view.tableInfoChaal = Row("Max chaal", "ClubInfoChaal", -35);
        view.tableInfoPot = Row("Pot limit", "ClubInfoPot", -62);
        view.TableInfo_Handler = info;
        // Takes the first chip of the pot, so the pot must have been built already, with at least
        // one chip in it.
        view.coinImage = [view.potView!.chips!.chips[0]];
    }

    private static void BuildControls(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        // Leaving goes through the view, which asks first; the other buttons of this section call
        // the controller directly.
        var exit = Kit.Button(root, Exit, "Lobby", new Vector2(150, 44), new Vector2(16, -16), ButtonStyle.Secondary, view.AskLobby, anchor: new Vector2(0, 1));
        exit.Node.Rect.Pivot = new Vector2(0, 1);
        var sw = Kit.Button(root, SwitchTable, "Switch table", new Vector2(170, 44), new Vector2(-16, -16), ButtonStyle.Secondary, controller.SwitchTable, anchor: new Vector2(1, 1));
        sw.Node.Rect.Pivot = new Vector2(1, 1);
        // Here the node is stored, so that the button can be shown or hidden; Stand up and Step
        // away are stored as buttons, because they stay visible and are only enabled or disabled.
        controller.switchTableButton = sw.Node;
        var stand = Kit.Button(root, StandUp, "Stand up", new Vector2(150, 40), new Vector2(-16, -68), ButtonStyle.Secondary, controller.OnStandUPButtonClick, anchor: new Vector2(1, 1), fontSize: 18);
        stand.Node.Rect.Pivot = new Vector2(1, 1);
        // Disabled until the view allows it, since nobody has a seat to leave when the table
        // opens.
        stand.Interactable = false;
        view.standUpButton = stand;
        var away = Kit.Button(root, StepAway, "Step away", new Vector2(150, 40), new Vector2(-16, -114), ButtonStyle.Secondary, controller.StepAway, anchor: new Vector2(1, 1), fontSize: 18);
        away.Node.Rect.Pivot = new Vector2(1, 1);
        away.Interactable = false;
        view.stepAwayButton = away;
        var back = Kit.Button(root, ImBack, "I'm back", new Vector2(200, 56), new Vector2(0, -120), ButtonStyle.Primary, controller.StepInRequest);
        // Stays hidden until the player has stepped away; a press asks the controller to bring the
        // player back.
        back.Node.SetActive(false);
        controller.imbackButton = back.Node;
        var chat = Kit.Panel(root, ChatLine, new Vector2(560, 40), new Vector2(0, -60), style: PanelStyle.Glass, radius: 18).Node;
        view.chatMessageText = Kit.Label(chat, ChatLine + "Text", "", Theme.SmallSize, Theme.Text, wrap: false);
        view.chatMessageText.Node.Rect.Stretch();
        // This component hides the line again after the set number of seconds. It shares the text
        // with the view, so it needs no copy of the message.
        var line = chat.AddComponent<Client.Services.Tables.Chating>();
        line.MsgText = view.chatMessageText;
        line.hideAfter = GamePlay_club.ChatLineSeconds;
        chat.SetActive(false);
        view.chatMessage = chat;
        var wait = Kit.Panel(root, BlindWait, new Vector2(200, 36), new Vector2(0, -140), style: PanelStyle.Glass, radius: 18).Node;
        Kit.Label(wait, BlindWait + "Text", "Playing blind…", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).Node.Rect.Stretch();
        wait.SetActive(false);
        view.BlindLoder = wait;
    }

    /// <summary>
    /// Builds the bet panel shown in the player's own turn. The turn handler sits on the panel and
    /// receives the buttons it switches; the view receives the panel itself.
    /// </summary>
    private static void BuildTurnPanel(Node root, GamePlay_club view)
    {
        var panel = Kit.Panel(root, TurnPanel, new Vector2(460, 136), new Vector2(-16, 16), new Vector2(1, 0), PanelStyle.Framed, 18).Node;
        panel.Rect.Pivot = new Vector2(1, 0);
        var turn = panel.AddComponent<TurnHandler_club>();
        // The options have their own box inside the panel, so they can move or be hidden while the
        // panel stays.
        var options = Kit.Box(panel, BetOptions, new Vector2(440, 120), Vector2.Zero);
        turn.BetOptions = options;
        turn.startPos = Vector3.Zero;
        // Zero is where the options are built. The panel's top is 16 + 136 = 152 above the
        // window's bottom edge, so moving them down by 200 takes them out of sight.
        turn.endPos = new Vector3(0, -200, 0);
        turn.Minus = Kit.Button(options, Minus, "−", new Vector2(50, 44), new Vector2(-190, 32), ButtonStyle.Secondary, turn.OnClickMinus);
        // Minus, the stake and Plus touch without overlapping: -215 to -165, -165 to -35 and -35
        // to 15. Widening one means moving its neighbours.
        var stake = Kit.Panel(options, Stake + "Box", new Vector2(130, 44), new Vector2(-100, 32), style: PanelStyle.Glass, radius: 12).Node;
        turn.BetAmt = Kit.Label(stake, Stake, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        turn.BetAmt.Node.Rect.Stretch();
        turn.Plus = Kit.Button(options, Plus, "+", new Vector2(50, 44), new Vector2(-10, 32), ButtonStyle.Secondary, turn.OnClickPlus);
        Kit.Label(options, PanelChips + "Label", "Chips", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(Kit.Center, new Vector2(60, 40), new Vector2(80, 32));
        turn.PlayerAmount_Text = Kit.Label(options, PanelChips, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 40), new Vector2(170, 32));
        turn.Pack = Kit.Button(options, Pack, "Pack", new Vector2(100, 48), new Vector2(-165, -26), ButtonStyle.Danger, turn.OnClickPackButton).Node;
        // Blind and Chaal share one place in the row, so only one of them should be on at a time;
        // with both on, Chaal would cover Blind.
        turn.Blind = Kit.Button(options, Blind, "Blind", new Vector2(100, 48), new Vector2(-55, -26), ButtonStyle.Primary, turn.OnClickBlindButton).Node;
        turn.Chaal = Kit.Button(options, Chaal, "Chaal", new Vector2(100, 48), new Vector2(-55, -26), ButtonStyle.Primary, turn.OnClickChaal).Node;
        turn.Sideshow = Kit.Button(options, SideShow, "Side show", new Vector2(100, 48), new Vector2(55, -26), ButtonStyle.Secondary, turn.OnClickSideShow, fontSize: 17).Node;
        turn.Show = Kit.Button(options, Show, "Show", new Vector2(100, 48), new Vector2(165, -26), ButtonStyle.Accent, turn.OnClickShowButton).Node;
        // A child of the panel and not of the options, so it can be read while the options are
        // hidden.
        var cannot = Kit.Label(panel, CannotBet, "Not enough chips to bet this turn", Theme.BodySize, Theme.Bad, bold: true).At(Kit.Center, new Vector2(420, 60), Vector2.Zero);
        cannot.Node.SetActive(false);
        turn.cannnotBetPopUp = cannot.Node;
        panel.SetActive(false);
        view.My_Turn_PopUp = panel;
    }

    private static void BuildChooser(Node root, Teen_Patti_club controller)
    {
        var chooser = Kit.Panel(root, Chooser, new Vector2(620, 250), new Vector2(0, 20)).Node;
        Kit.Label(chooser, Chooser + "Title", "Choose this hand's variation", Theme.TitleSize, Theme.Gold, bold: true).Band(14, 40);
        // Lays the choices out in two rows of three: index 4 falls at x 0 in the lower row. There
        // is room for six, since index 6 would land on top of index 3.
        for (int k = 0; k < Variations.Length; k++)
        {
            // Declared inside the loop, so each button keeps the name of its own variation for the
            // request.
            var v = Variations[k];
            Kit.Button(chooser, "ClubVariation" + k, v, new Vector2(180, 50), new Vector2(-195 + 195 * (k % 3), k < 3 ? 10 : -50), ButtonStyle.Secondary,
                () => controller.RequestVariationTypeChooseByUser(v), fontSize: 18);
        }
        // The chooser's countdown has a text and a bar; the notice for the waiting players has its
        // own text, TimerOther, so the two are updated separately.
        controller.Timer = Kit.Label(chooser, ChooserTimer, "", Theme.HeadingSize, Theme.Text, bold: true).At(Kit.Bottom, new Vector2(120, 40), new Vector2(0, 24));
        controller.VariationTimer = Kit.ProgressBar(chooser, ChooserTimer + "Bar", new Vector2(400, 10), new Vector2(0, 10), Kit.Bottom);
        chooser.SetActive(false);
        controller.AllVariationsPanel = chooser;
        // Shown to players who are not choosing: it names the one who is and counts down beside
        // the name.
        var who = Kit.Panel(root, WhoChooses, new Vector2(460, 90), new Vector2(0, 140), style: PanelStyle.Glass, radius: 18).Node;
        Kit.Label(who, WhoChooses + "Title", "Choosing the variation:", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(440, 28), new Vector2(0, -18));
        controller.playerSelectingVariation = Kit.Label(who, WhoChoosesName, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 34), new Vector2(-40, -12));
        controller.TimerOther = Kit.Label(who, WhoChoosesTimer, "", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(80, 34), new Vector2(170, -12));
        who.SetActive(false);
        controller.whoIsSelectingVariation = who;
    }

    private static void BuildCovers(Node root, GamePlay_club view, Teen_Patti_club controller)
    {
        var mark = Kit.Panel(root, PackCover, new Vector2(220, 40), new Vector2(140, -150), style: PanelStyle.Glass, radius: 18);
        mark.RaycastTarget = false; // only tells the hand is packed: presses go through it
        var cover = mark.Node;
        Kit.Label(cover, PackCover + "Text", "You packed this hand", Theme.SmallSize, Theme.Bad, bold: true, wrap: false).Node.Rect.Stretch();
        cover.SetActive(false);
        // Both fields hold the same node, so switching one off also hides the other.
        view.blackBg = cover;
        view.packButton = cover;
        // Over everything, the loader included: the notice stands whatever the table is waiting for.
        var canvas = Kit.Canvas(Maintenance + "Canvas", 50);
        canvas.SetParent(root);
        var maintenance = Kit.Dialog(canvas, Maintenance, Maintenance + "Dim", Maintenance + "Panel", new Vector2(620, 300), Maintenance + "Title", Maintenance + "Message", 110, "Under maintenance");
        // The dialog is given its title when it is made and its message here; the text also goes
        // to the component below, which can change it.
        maintenance.Message.Value = "The table is closed for maintenance; your chips are safe.";
        // The notice's button leaves the table for the club lobby (the back key presses it too).
        Kit.Button(maintenance.Panel, MaintenanceLeave, "Leave the table", new Vector2(240, 56), new Vector2(0, 30), ButtonStyle.Primary, () =>
        {
            // The notice is closed before the controller leaves, so it does not stay up while the
            // table is being left.
            maintenance.Box.SetActive(false);
            controller.Exit();
        }, anchor: Kit.Bottom).ClosesOnBack();
        maintenance.Box.SetActive(false);
        view.maintenanceScreen = maintenance.Box;
        // The component sits on the box's parent because the box itself is hidden; on the box it
        // would be switched off together with it and could not open the notice.
        var notice = maintenance.Box.Parent!.AddComponent<Maintenance_club>();
        notice.MaintenancePanel = maintenance.Box;
        notice.messageText = maintenance.Message;
    }
}
