/*
 * Puts together the node tree of a poker table in code and hands the parts to the components that
 * run it. Build makes the controller and the room first, then the profile panel, the pools, the
 * felt, the seats and the overlays, storing each node in the field its component reads. The shell
 * and club twins share the layout and differ in component classes, name prefix, popup and audio.
 * Other players' seats, cards and chips are only built as templates for the pools, while the own
 * seat is built in place with its action bar. The controller stays inactive until the wiring is
 * done.
 */
using System.Globalization;
using System.Numerics;
using Client.Club;
using Client.UI.BackKey;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Pool;
using Client.UI.Sound;
using Engine.Core;
using Engine.Math;
using Engine.Rendering;
using Engine.UI;

namespace Client.Games.DrawPoker;

/// <summary>
/// Builds a draw-poker table from the UI kit, for either twin: the felt with the five community-card
/// places, the pot and the two banners; the seat layout of six places and the player's own seat with its
/// action bar, raise input, automatic-action toggles and discard buttons; the seat choice, the loading
/// screen, the debug notes, the profile panel and the leave button; and the pools of seats, chips and cards.
/// </summary>
public static class DrawPokerScene
{
    /// <summary>Seat positions at a table; the layout has a place for each.</summary>
    public const int Positions = 6;

    /// <summary>
    /// Serves twice: as the key of the pool with the larger cards, and as the name of the five
    /// community-card places. It carries no twin prefix.
    /// </summary>
    public const string CentrePool = "tableCards";

    /// <summary>Node names, each after the twin's prefix ("DrawPoker" or "DrawPokerClub").</summary>
    public const string Exit = "Exit", Loading = "Loading", Pot = "Pot", PotText = "PotText", RankBanner = "RankBanner", RankText = "RankText",
        RoundBanner = "RoundBanner", RoundText = "RoundText", Centre = "CentreCards", Top = "TopAnchor", Holder = "Seats", OwnSeat = "MySeat",
        SeatChoice = "TakeSeat", Check = "Check", Call = "Call", BetButton = "Bet", RaiseButton = "Raise", ThreeQuarterPot = "RaiseThreeQuarterPot",
        HalfPot = "RaiseHalfPot", FullPot = "RaiseFullPot", AllIn = "RaiseAllIn", FoldButton = "Fold", CallAmount = "CallAmount", RaiseField = "RaiseInput", RaiseText = "RaiseAmount",
        AutoCheckFold = "AutoCheckOrFold", AutoCallRaise = "AutoCallOrRaise", SitOut = "SitOutNext", Discard = "Discard", StandPat = "StandPat",
        Notes = "Notes", LastNote = "LastNote", Profile = "Profile", ProfileClose = "ProfileClose", ProfileName = "ProfileName", ProfileLevel = "ProfileLevel",
        ProfileHands = "ProfileHands", ProfilePot = "ProfileBiggestPot", ProfileTournaments = "ProfileTournaments", ProfileCards = "ProfileBestHand",
        ProfileLoading = "ProfileLoading", ProfilePicture = "ProfilePicture", ProfileButton = "ProfileOpen";

    /// <summary>Where the layout's six places sit round the felt, clockwise from the left; the last is the own seat's.</summary>
    private static readonly Vector2[] Places = [new(-500, -60), new(-420, 190), new(0, 250), new(420, 190), new(500, -60), new(0, -215)];

    /// <summary>
    /// Where each other player's chip pile rests, from the seat: on the felt's side of the seat, clear of Badugi's four
    /// cards. The upper seats' plates straddle the rim, so their piles lie below the plate (the right one's left of it,
    /// clear of its countdown); the lower seats' beside their cards, towards the middle.
    /// </summary>
    private static readonly Vector2[] Piles = [new(135, 40), new(135, -110), new(135, -110), new(-135, -110), new(-135, 40)];

    /// <summary>
    /// The scene argument is not used; it is there so that the method fits the Action&lt;Scene&gt;
    /// under which the family registers its scenes.
    /// </summary>
    public static void BuildShell(Scene scene) => Build(DrawPokerTwin.Shell);

    public static void BuildClub(Scene scene) => Build(DrawPokerTwin.Club);

    /// <summary>
    /// Builds the whole table for one twin and returns its controller, already active. The order
    /// matters: the profile panel comes before the pools and the own seat, which keep a reference
    /// to it, and the overlays are moved to the end once everything else stands.
    /// </summary>
    public static DrawPokerTable Build(DrawPokerTwin twin)
    {
        // Prefixes a name with the twin's own, so "Pot" becomes "DrawPokerPot" or
        // "DrawPokerClubPot". Code and tests that look a node up by name need the prefixed form.
        string P(string n) => twin.Prefix + n;
        var root = Kit.Canvas(P("Table"));
        TableKit.Room(root, "Room");
        var felt = TableKit.Felt(root, "Felt", new Vector2(1120, 500), new Vector2(0, 10)).Node;
        var templates = new Node("Templates", root);
        // The pools' prototypes live under this inactive node, so they are never drawn or pressed
        // themselves.
        templates.SetActive(false);

        var tableNode = new Node(P("Controller"), root);
        // Kept inactive while its fields are filled, and switched on as the last step of this
        // method. Switching it on earlier would let the controller run with seats, pot or texts
        // still null.
        tableNode.SetActive(false);
        DrawPokerTable table = twin.IsClub ? tableNode.AddComponent<GameTable_club>() : tableNode.AddComponent<GameTable>();
        var roomNode = new Node(P("Room"), root);
        DrawPokerRoom room = twin.IsClub ? roomNode.AddComponent<GameRoom_club>() : roomNode.AddComponent<GameRoom>();
        // Table and room point at each other; the room also gets the twin's zone, which decides
        // where it plays.
        room.table = table;
        room.gameZone = twin.Zone;
        table.gameRoom = room;

        // A small node that marks a point, not something seen: each seat receives it as its table
        // centre.
        var centre = Kit.Box(felt, P("TableCentre"), new Vector2(10, 10), new Vector2(0, 40));
        var profile = BuildProfile(root, twin);
        BuildPools(root, templates, twin, centre, profile);

        // The middle: community cards, the pot, the banners.
        var places = Kit.Box(felt, P(Centre), new Vector2(420, 110), new Vector2(0, 40));
        // The centres run -168, -84, 0, 84, 168. With cards 72 wide that leaves gaps of 12 and a
        // row of 408, just inside the 420 box. The size matches the card templates of the centre
        // pool.
        for (int i = 0; i < 5; i++) Kit.Box(places, CentrePool, new Vector2(72, 100), new Vector2(-168 + 84 * i, 0));
        table.tableCardsParent = places;
        table.topAnchor = Kit.Box(felt, P(Top), new Vector2(10, 10), new Vector2(0, 300));
        var potHolder = Kit.Box(felt, P("PotHolder"), new Vector2(10, 10), new Vector2(0, 20));
        var pot = Kit.Panel(potHolder, P(Pot), new Vector2(220, 44), new Vector2(0, DrawPokerTable.PotHigh), style: PanelStyle.Glass, radius: 22).Node;
        table.potIndicator = pot;
        table.totalPotText = Kit.Label(pot, P(PotText), "0", Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        table.totalPotText.Node.Rect.Stretch();
        var rank = Kit.Panel(felt, P(RankBanner), new Vector2(360, 44), new Vector2(0, -128), style: PanelStyle.Glass, radius: 22).Node;
        table.combinationsIndicator = Kit.Label(rank, P(RankText), "", Theme.BodySize, Theme.Text, bold: true, wrap: false);
        table.combinationsIndicator.Node.Rect.Stretch();
        // The label is inside the banner, so hiding the banner hides both; the table holds only
        // the label and reaches the banner through it.
        rank.SetActive(false);
        var roundHolder = Kit.Box(felt, P("RoundHolder"), new Vector2(10, 10), new Vector2(0, 60));
        var roundBanner = Kit.Panel(roundHolder, P(RoundBanner), new Vector2(320, 56), Vector2.Zero, style: PanelStyle.Framed, radius: 28);
        roundBanner.RaycastTarget = false; // shown over the table for a moment: presses go through it
        var round = roundBanner.Node;
        table.discardTurnRoundIndicator = Kit.Label(round, P(RoundText), "", 30, Theme.Gold, bold: true, wrap: false);
        table.discardTurnRoundIndicator.Node.Rect.Stretch();
        round.SetActive(false);
        // An empty, hidden node: it gives the table's jackpot field something to refer to but has
        // nothing to show.
        var jackpot = Kit.Box(felt, P("Jackpot"), new Vector2(10, 10), Vector2.Zero);
        jackpot.SetActive(false);
        table.roomJackpotIndicator = jackpot;

        // The layout: one of five places; the pool's seats are put in them.
        var holder = Kit.Fill(root, P(Holder));
        // The holder's only layout, which is why layoutRef is 0. It gets Place0 to Place5, and
        // Place5 lies at the same spot as the own seat.
        var layout = Kit.Fill(holder, P("Layout6"));
        for (int i = 0; i < Positions; i++) Kit.Box(layout, "Place" + i, new Vector2(10, 10), Places[i]);
        table.playersHolder = holder;
        table.layoutRef = 0;
        // One slot for each position, all empty at the start. The array is set for the shell twin
        // alone; the club controller is left with its own value.
        if (!twin.IsClub) table.playersSeats = new DrawPokerCardSeat?[Positions];

        // The own pile rests left of the own cards: their right holds the action bar at the own turn.
        var own = BuildSeat(root, twin, P(OwnSeat), Places[^1], centre, own: true, table, profile, pileAt: new Vector2(-170, 40));
        table.mySeat = own;
        // The own seat is what a seated player has, the seat choice below what a spectator has;
        // the table is given both so that it can show the one that applies.
        table.asPlayerElements = [own.Node];

        var choice = Kit.Fill(root, P(SeatChoice));
        for (int i = 0; i < Positions; i++)
        {
            // Each pass has its own spot, so each button's handler keeps its own. The button is
            // the spot's first child, which is what GetChild(0) hands to TakeSeat at the press;
            // another child put in before it would be sent instead.
            var spot = Kit.Box(choice, P(SeatChoice) + "Place" + i, new Vector2(10, 10), Places[i]);
            Kit.Button(spot, P(SeatChoice) + i, "Take seat", new Vector2(140, 46), Vector2.Zero, ButtonStyle.Primary)
                .OnClick.AddListener(() => table.TakeSeat(spot.GetChild(0)));
        }
        table.asSpectatorElements = choice;

        var exit = Kit.Button(root, P(Exit), "Lobby", new Vector2(130, 44), new Vector2(16, -16), ButtonStyle.Secondary, table.LeaveGame, anchor: new Vector2(0, 1));
        // Anchor and pivot are both the top left corner, so the offset (16, -16) is the gap
        // between the screen's corner and the button's. With a centred pivot the button would hang
        // partly off the screen.
        exit.Node.Rect.Pivot = new Vector2(0, 1);

        var notes = Kit.Panel(root, P(Notes), new Vector2(300, 220), new Vector2(-10, 10), new Vector2(1, 0), PanelStyle.Glass, 12).Node;
        notes.Rect.Pivot = new Vector2(1, 0);
        room.stageNotesSlideout = notes;
        room.stageNotesText = Kit.Label(notes, P(Notes) + "Text", "", Theme.TinySize, Theme.TextMuted, TextAnchor.UpperLeft);
        room.stageNotesText.Node.Rect.Stretch();
        room.lastStageNoteText = Kit.Label(notes, P(LastNote), "", Theme.TinySize, Theme.Text, TextAnchor.LowerLeft).At(Kit.Bottom, new Vector2(290, 24), new Vector2(0, 4));
        notes.SetActive(false);

        // Left active, so the table opens behind the loading screen; the room holds the node and
        // has to hide it.
        var loading = Kit.Fill(root, P(Loading));
        Kit.Backdrop(loading, P(Loading) + "Dim");
        Kit.Spinner(loading, P(Loading) + "Spinner", 64, new Vector2(0, 20));
        Kit.Label(loading, P(Loading) + "Text", "Joining the table…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));
        room.loadingScreen = loading;

        // Each twin has its own popup and audio classes. An instance that already exists is kept,
        // so coming back to a table does not add a second player or club popup.
        if (twin.IsClub)
        {
            if (Popup_club.instance == null) Popup_club.Create();
            if (AudioPlayer_club.instance == null) AudioPlayer_club.Create(root, withMusic: false);
        }
        else
        {
            PopupLayouts.AddPopup();
            if (AudioPlayer.instance == null) AudioPlayer.Create(root, withMusic: false);
        }
        // The panels draw over the seats.
        profile.Node.SetAsLastSibling();
        // Moved after the profile panel, so it covers that too. Swapping the two calls would let
        // an open profile show over the loading screen.
        loading.SetAsLastSibling();
        // Only one handler may answer the back key, so none is added when another is already
        // shown.
        if (!BackButtonHandler.AnyHandlerShown) root.AddComponent<BackButtonHandler>();
        tableNode.SetActive(true);
        return table;
    }

    /// <summary>
    /// Makes the templates and registers four pools: small cards for the hands, large ones for the
    /// centre, chips and seats. The profile panel must exist by now, as each seat template keeps it
    /// and opens it from its plate.
    /// </summary>
    private static void BuildPools(Node root, Node templates, DrawPokerTwin twin, Node centre, DrawPokerProfilePanel profile)
    {
        // 53 templates, "card0" for the back and "card1" to "card52" for the deck. Hands use cards
        // 58 wide and the centre 72, so the same names occur in two pools, told apart by key.
        var cards = Enumerable.Range(0, 53).Select(n => CardTemplate(templates, twin, n, new Vector2(58, 58 / TableKit.CardAspect))).ToArray();
        var faces = Enumerable.Range(0, 53).Select(n => CardTemplate(templates, twin, n, new Vector2(72, 72 / TableKit.CardAspect))).ToArray();
        var chips = new[] { 1, 5, 10, 20, 50, 100, 200, 500, 1000, 2000, 5000, 10000 }.Select(d => ChipTemplate(templates, d)).ToArray();
        // There are six seat templates but five pile positions: the last gets null and falls back
        // to BuildSeat's default, (90 + 30, 40) = (120, 40).
        var seats = Enumerable.Range(0, Positions).Select(i => BuildSeat(templates, twin, DrawPokerTable.SeatPrefix + "Place" + i, Vector2.Zero, centre, own: false, null, profile,
            i < Piles.Length ? Piles[i] : null).Node).ToArray();
        // The count is per template, not per pool: 4 here is written against each of the 53 cards.
        AddPool(root, twin, DrawPokerCardSeat.CardsPool, cards, 4);
        AddPool(root, twin, CentrePool, faces, 0);
        AddPool(root, twin, DrawPokerSeat.ChipsPool, chips, 2);
        AddPool(root, twin, DrawPokerTable.SeatsPool, seats, 1);
    }

    /// <summary>
    /// Adds one pool under its key, with the pool class of the twin. The node is off while key and
    /// objects are set, so the pool never wakes without them; the same count goes to every
    /// template.
    /// </summary>
    private static void AddPool(Node root, DrawPokerTwin twin, string key, Node[] templates, int count)
    {
        var node = new Node("Pool_" + key, root);
        node.SetActive(false);
        if (twin.IsClub)
        {
            var pool = node.AddComponent<OPool_club>();
            pool.key = key;
            pool.objects = templates.Select(t => new OPool_club.ObjectDetails { prefab = t, count = count }).ToArray();
        }
        else
        {
            var pool = node.AddComponent<OPool>();
            pool.key = key;
            pool.objects = templates.Select(t => new OPool.ObjectDetails { prefab = t, count = count }).ToArray();
        }
        node.SetActive(true);
    }

    /// <summary>
    /// The name is what ties a card to its value: number 13 is named "card13" and shows value 12,
    /// the king of clubs, and DrawPokerCards.NumberOf reads the 13 back from it. The button sits on
    /// the face image, and a tap goes to the card component.
    /// </summary>
    private static Node CardTemplate(Node templates, DrawPokerTwin twin, int number, Vector2 size)
    {
        var view = TableKit.Card(templates, DrawPokerCards.Prefix + number.ToString(CultureInfo.InvariantCulture), DrawPokerCards.Face(number).ToString(), Vector2.Zero, size, shadow: false);
        var button = view.Node.AddComponent<Button>();
        button.TargetGraphic = view.face;
        DrawPokerCard card = twin.IsClub ? view.Node.AddComponent<GameCard_club>() : view.Node.AddComponent<GameCard>();
        card.btn = button;
        button.OnClick.AddListener(card.OnTapped);
        card.img = view.face;
        return view.Node;
    }

    /// <summary>
    /// Named after its denomination, "chip50" for 50, with a face drawn to match. It ignores
    /// presses, so a pile never blocks what lies under it.
    /// </summary>
    private static Node ChipTemplate(Node templates, int denomination)
    {
        var chip = Kit.Box(templates, "chip" + denomination.ToString(CultureInfo.InvariantCulture), new Vector2(30, 30), Vector2.Zero).AddComponent<Image>();
        chip.Sprite = ProceduralSprites.Chip(denomination);
        chip.RaycastTarget = false;
        return chip.Node;
    }

    /// <summary>The club seat's turn ring: a radial fill the countdown runs down, from the top clockwise, and the star that leads it.</summary>
    private static Image BuildTurnStar(Node ring, string name)
    {
        var fill = Kit.Panel(ring, name + "CountdownFill", new Vector2(46, 46), Vector2.Zero, style: PanelStyle.Plain, radius: 23);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        fill.FillOrigin = 2;
        fill.Color = new Color(Theme.Gold.R, Theme.Gold.G, Theme.Gold.B, 0.45f);
        var star = Kit.Panel(fill.Node, name + "TurnStar", new Vector2(12, 12), Vector2.Zero, style: PanelStyle.Framed, radius: 6);
        star.Color = Theme.Gold;
        // The animation moves the star and reads the same fill image that is returned here, which
        // the seat then keeps as its countdown fill.
        var anim = ring.AddComponent<PPokerTurnAnimation_club>();
        anim.star = star.Node;
        anim.turnImage = fill;
        return fill;
    }

    /// <summary>A seat: its plate (name, stack, countdown, marks), bet, chip pile and card row; the own seat also its action bar.</summary>
    private static DrawPokerCardSeat BuildSeat(Node parent, DrawPokerTwin twin, string name, Vector2 at, Node centre, bool own, DrawPokerTable? table, DrawPokerProfilePanel profile,
        Vector2? pileAt = null)
    {
        var node = Kit.Box(parent, name, new Vector2(170, 150), at);
        // The club class is chosen by the twin alone, so own and pooled seats of a table share one
        // type.
        DrawPokerCardSeat seat = twin.IsClub ? node.AddComponent<GameSeat_club>() : node.AddComponent<GameSeat>();
        seat.tableCentre = centre;
        var plate = Kit.Panel(node, name + "Plate", new Vector2(170, 62), new Vector2(0, -40), style: PanelStyle.Glass, radius: 14).Node;
        var nameText = Kit.Label(plate, name + "Name", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(160, 26), new Vector2(0, -4));
        var stack = Kit.Label(plate, name + "Stack", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Bottom, new Vector2(160, 26), new Vector2(0, 4));
        seat.usernameTexts = [nameText];
        seat.amountTexts = [stack];
        seat.profilePanel = profile;
        // A press on the plate opens the shared profile panel for this seat.
        plate.AddComponent<Button>().OnClick.AddListener(seat.OpenProfile);

        var dealer = Kit.Panel(node, name + "Dealer", new Vector2(30, 30), new Vector2(96, -22), style: PanelStyle.Framed, radius: 15).Node;
        Kit.Label(dealer, name + "DealerMark", "D", Theme.TinySize, Theme.Ink, bold: true).Node.Rect.Stretch();
        dealer.GetComponent<Image>()!.Color = Theme.Paper;
        dealer.SetActive(false);
        seat.dealerIndicator = dealer;
        var winnerMark = Kit.Panel(node, name + "Winner", new Vector2(120, 30), new Vector2(0, -88), style: PanelStyle.Framed, radius: 15);
        winnerMark.RaycastTarget = false; // only shown: presses go through it
        var winner = winnerMark.Node;
        Kit.Label(winner, name + "WinnerText", "WINNER", Theme.TinySize, Theme.Gold, bold: true, wrap: false).Node.Rect.Stretch();
        winner.SetActive(false);
        seat.winnerIndicator = winner;

        // The card row, above the plate.
        float reach = own ? 140 : 90;
        // Two markers for the ends of the card row, 140 either side of the middle for the own seat
        // and 90 for the others, so the own cards have 280 to spread over and theirs 180.
        var row = Kit.Box(node, name + "Cards", new Vector2(10, 10), new Vector2(-reach, 30));
        var rowEnd = Kit.Box(node, name + "CardsEnd", new Vector2(10, 10), new Vector2(reach, 30));
        seat.cardHolders = [row, rowEnd];

        // The groups.
        var wait = Kit.Fill(node, name + "Waiting");
        seat.onWaitElements = wait;
        var turn = Kit.Fill(node, name + "Turn");
        var ring = Kit.Panel(turn, name + "Countdown", new Vector2(46, 46), new Vector2(-112, -40), style: PanelStyle.Framed, radius: 23).Node;
        // Built before the counter text so that the number is drawn over the fill. The shell twin
        // has no fill, and its field stays unset.
        if (twin.IsClub) seat.countdownFill = BuildTurnStar(ring, name);
        var counter = Kit.Label(ring, name + "CountdownText", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        counter.Node.Rect.Stretch();
        seat.onTurnElements = turn;
        var discard = Kit.Fill(node, name + "Discarding");
        var discardRing = Kit.Panel(discard, name + "DiscardCountdown", new Vector2(46, 46), new Vector2(-112, -40), style: PanelStyle.Framed, radius: 23).Node;
        var discardCounter = Kit.Label(discardRing, name + "DiscardCountdownText", "", Theme.SmallSize, Theme.Accent, bold: true, wrap: false);
        discardCounter.Node.Rect.Stretch();
        seat.onDiscardElements = discard;
        // One text in the turn group and one in the discard group: both take the time, so
        // whichever group is shown has it.
        seat.counterTexts = [counter, discardCounter];
        var bet = Kit.Fill(node, name + "Betting");
        seat.betTypeText = Kit.Label(bet, name + "BetWord", "", Theme.TinySize, Theme.Accent, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 22), new Vector2(0, 92));
        seat.onBetElements = bet;
        // The pile slides 30 px out to its place as a bet shows it.
        var pileEnd = pileAt ?? new Vector2(reach + 30, 40);
        var pile = Kit.Box(node, name + "Chips", new Vector2(90, 40), pileEnd);
        // The bet's amount goes with its chips: shown while the pile is.
        var betText = Kit.Label(pile, name + "BetAmount", "", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 22), new Vector2(0, 30));
        seat.pileAmountText = betText;
        // Another player's bet texts are its pile's amount; the own seat's is the Call button's (the action bar's).
        seat.betAmountTexts = own ? [] : [betText];
        // Three stacks at -30, 0 and 30, side by side in the 90-wide pile.
        seat.betChipsStacks = Enumerable.Range(0, 3).Select(i => Kit.Box(pile, name + "ChipStack" + i, new Vector2(30, 30), new Vector2(-30 + 30 * i, 0))).ToArray();
        // The start lies 30 nearer the seat's middle, on whichever side the pile is: (135, 40)
        // starts at (105, 40) and (-135, -110) at (-105, -110). A pile with X of 0 would not
        // slide, as its sign is 0.
        seat.chipsAnimPos1 = new Vector3(pileEnd.X - 30 * MathF.Sign(pileEnd.X), pileEnd.Y, 0);
        seat.chipsAnimPos2 = new Vector3(pileEnd, 0);
        pile.SetActive(false);
        // A seat starts in its waiting group alone. The own seat's buttons are put inside these
        // groups, so they appear and go with them.
        wait.SetActive(true);
        turn.SetActive(false);
        discard.SetActive(false);
        bet.SetActive(false);
        // Templates for other players pass no table and get no buttons.
        if (own && table != null) BuildActionBar(twin, seat, table, turn, wait, discard);
        return seat;
    }

    /// <summary>The own seat's buttons: the action bar in its turn group, the toggles in its wait group, the discard buttons in its discard group.</summary>
    private static void BuildActionBar(DrawPokerTwin twin, DrawPokerCardSeat seat, DrawPokerTable table, Node turn, Node wait, Node discard)
    {
        string P(string n) => twin.Prefix + n;
        var root = seat.Node.Root;
        // The bar starts right of the own cards, a Badugi hand's four reaching 113 px from the seat's middle.
        var bar = Kit.Panel(turn, P("ActionBar"), new Vector2(496, 150), new Vector2(374, -6), style: PanelStyle.Glass, radius: 16).Node;
        var size = new Vector2(112, 44);
        // Four columns 120 apart with buttons 112 wide, so 8 between them. The bar is 496 wide
        // around 374, so its left edge is at 126, past the 113 that a Badugi hand reaches.
        float[] x = [-180, -60, 60, 180];
        // Check and Call share the first column, Bet and Raise the second. The seat keeps all four
        // nodes, and only one of each pair should be shown, or they lie on top of each other.
        seat.checkBtn = Kit.Button(bar, P(Check), "Check", size, new Vector2(x[0], 20), ButtonStyle.Primary, table.Check).Node;
        var call = Kit.Button(bar, P(Call), "Call", size, new Vector2(x[0], 20), ButtonStyle.Primary, table.Call);
        seat.callBtn = call.Node;
        // The turn's bet, what Call puts in, under the caption: the pile keeps showing what the seat has put in.
        Kit.Caption(call).Node.Rect.Place(Kit.Top, new Vector2(size.X, 26), new Vector2(0, -2));
        // Replaces the empty list BuildSeat gave the own seat, so this must run after it.
        seat.betAmountTexts = [Kit.Label(call.Node, P(CallAmount), "", Theme.TinySize, Theme.Text, bold: true, wrap: false).At(Kit.Bottom, new Vector2(size.X, 18), new Vector2(0, 3))];
        seat.betBtn = Kit.Button(bar, P(BetButton), "Bet", size, new Vector2(x[1], 20), ButtonStyle.Primary, table.Bet).Node;
        seat.raiseBtn = Kit.Button(bar, P(RaiseButton), "Raise", size, new Vector2(x[1], 20), ButtonStyle.Primary, table.Raise).Node;
        Kit.Button(bar, P(FoldButton), "Fold", size, new Vector2(x[3], 20), ButtonStyle.Danger, table.Fold);
        var input = Kit.Input(bar, P(RaiseField), "Raise", size, new Vector2(x[2], 20), contentType: ContentType.DecimalNumber);
        // Typed amounts go to the seat when editing ends, while the pot buttons below go to the
        // table.
        input.OnEndEdit.AddListener(seat.RaiseInput);
        seat.raiseInput = input;
        // The chosen amount is what a press on Raise (or Bet) adds to the seat's bet now (the call with the raise on it), as
        // the server reads a bet; a seat with a blind or an earlier bet in reaches more than it, so the caption says "puts in".
        seat.raiseCaptionText = Kit.Label(bar, P(RaiseText) + "Caption", "Raise puts in", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(Kit.Center, new Vector2(130, 22), new Vector2(-55, 56));
        seat.raiseAmountText = Kit.Label(bar, P(RaiseText), "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 22), new Vector2(70, 56));
        var small = new Vector2(112, 38);
        Kit.Button(bar, P(ThreeQuarterPot), "¾ Pot", small, new Vector2(x[0], -40), ButtonStyle.Secondary, table.RaiseThirdQuarterPot);
        Kit.Button(bar, P(HalfPot), "½ Pot", small, new Vector2(x[1], -40), ButtonStyle.Secondary, table.RaiseHalfPot);
        Kit.Button(bar, P(FullPot), "Pot", small, new Vector2(x[2], -40), ButtonStyle.Secondary, table.RaiseFullPot);
        Kit.Button(bar, P(AllIn), "All in", small, new Vector2(x[3], -40), ButtonStyle.Secondary, table.RaiseAllIn);

        var toggles = Kit.Panel(wait, P("AutoActions"), new Vector2(300, 136), new Vector2(330, -16), style: PanelStyle.Glass, radius: 16).Node;
        seat.autoCheckOrFold = ToggleKit.CheckBox(toggles, P(AutoCheckFold), "Check / Fold", new Vector2(-110, 40), 200);
        seat.autoCallOrRaise = ToggleKit.CheckBox(toggles, P(AutoCallRaise), "Call any", new Vector2(-110, 0), 200);
        seat.autoSitOutNext = ToggleKit.CheckBox(toggles, P(SitOut), "Sit out next hand", new Vector2(-110, -40), 200);
        // Only this toggle reports its change to the table; the other two have no listener here
        // and are simply kept by the seat.
        seat.autoSitOutNext.OnValueChanged.AddListener(table.SitOutNextHand);

        var discardBar = Kit.Panel(discard, P("DiscardBar"), new Vector2(300, 70), new Vector2(330, -16), style: PanelStyle.Glass, radius: 16).Node;
        seat.discardBtn = Kit.Button(discardBar, P(Discard), "Discard", new Vector2(170, 46), Vector2.Zero, ButtonStyle.Primary, table.DiscardCards).Node;
        // Lies exactly over Discard and calls the same DiscardCards. Discard is hidden at first,
        // so a discard turn begins with Stand pat showing.
        seat.standPatBtn = Kit.Button(discardBar, P(StandPat), "Stand pat", new Vector2(170, 46), Vector2.Zero, ButtonStyle.Secondary, table.DiscardCards).Node;
        seat.discardBtn.SetActive(false);
        _ = root;
    }

    /// <summary>
    /// Builds the one profile panel that all seats share and returns it still hidden. The node is
    /// switched off before the component is added, so its fields are filled before it is first
    /// shown.
    /// </summary>
    private static DrawPokerProfilePanel BuildProfile(Node root, DrawPokerTwin twin)
    {
        string P(string n) => twin.Prefix + n;
        var box = Kit.Fill(root, P(Profile));
        box.SetActive(false);
        DrawPokerProfilePanel panel = twin.IsClub ? box.AddComponent<PlayerProfilePanel_club>() : box.AddComponent<PlayerProfilePanel>();
        Kit.Backdrop(box, P(Profile) + "Dim");
        var card = Kit.Panel(box, P(Profile) + "Panel", new Vector2(520, 420), Vector2.Zero).Node;
        var picture = Kit.Box(card, P(ProfilePicture), new Vector2(96, 96), new Vector2(-180, 130)).AddComponent<Image>();
        // Half of the picture's 96, which makes it a circle.
        picture.CornerRadius = 48;
        panel.avatarImage = picture;
        panel.usernameText = Kit.Label(card, P(ProfileName), "", Theme.TitleSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 40), new Vector2(60, 150));
        Kit.Label(card, P(ProfileLevel) + "Caption", "Level", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(150, 30), new Vector2(-15, 110));
        panel.levelText = Kit.Label(card, P(ProfileLevel), "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(150, 30), new Vector2(135, 110));
        panel.handsPlayedText = Row(card, P(ProfileHands), "Hands won / played", 40);
        panel.biggestPotText = Row(card, P(ProfilePot), "Biggest pot", 0);
        panel.tournamentWinningsText = Row(card, P(ProfileTournaments), "Tournaments won", -40);
        Kit.Label(card, P(ProfileCards) + "Caption", "Best hand", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(440, 30), new Vector2(0, -80));
        panel.bestHandCardsParent = Kit.Box(card, P(ProfileCards), new Vector2(10, 10), new Vector2(-120, -140));
        var loading = Kit.Spinner(card, P(ProfileLoading), 48, new Vector2(0, 0));
        panel.loadingIndicator = loading;
        Kit.Button(card, P(ProfileClose), "Close", new Vector2(110, 40), new Vector2(180, 168), ButtonStyle.Secondary, panel.Close).ClosesOnBack();
        return panel;
    }

    /// <summary>
    /// Adds a fixed caption and returns only the value text, for the panel to fill. The caption
    /// spans -220 to 40 and the value 70 to 230, so they stay apart inside the 520-wide card.
    /// </summary>
    private static Text Row(Node card, string name, string caption, float y)
    {
        Kit.Label(card, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(260, 30), new Vector2(-90, y));
        return Kit.Label(card, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(160, 30), new Vector2(150, y));
    }
}
