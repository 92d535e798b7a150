/*
 * Constructs the whole screen of a three-wheel betting game as nodes in code and connects every
 * widget it hands over to the component that will drive it. Build works region by region: it adds
 * GameplayUI first, passes it texts, images and button slots as they are made, and adds the
 * server, betting, timer and session scripts near the end, when the widgets they need exist. The
 * private helpers make the repeated pieces and either return what Build must wire or register it
 * themselves. The root and the scripts node are switched on last. WheelHistoryView works apart
 * from Build: it listens to events of Wheels while enabled and rewrites the rows of last results.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Pool;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using SpinScene = Client.Games.Draw.ZovivuDizeroWithoutTimer.ZovivuDizeroWithoutTimerScene;
using TimerScene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// Builds the classic edition's screen from the UI kit: the top bar (balance, exit), the countdown
/// with its betting-state label and the fire, the three wheels with the result and the won amounts,
/// the singles, doubles and triples boards as an accordion under their headers, the stakes and wins
/// per category, the chips and the clear, undo, double and repeat buttons with their covers, the
/// win, bonus, gift and loser notices and the exit confirmation. Everything is drawn in code.
/// </summary>
public static class ZovivuDizeroScene
{
    public const string Key = "zovivudizero";

    /// <summary>
    /// Node names, several of which also serve as prefixes: Countdown gives "CountdownText" and
    /// AmountWon gives "AmountWonCaption", so changing one renames its children too. Coins is
    /// different, being the key that ties the falling coins to their pool.
    /// </summary>
    public const string Root = "ZovivuDizeroClassic", Scripts = "Scripts", Balance = "Balance", ExitButton = "ExitButton", Countdown = "Countdown",
        PlayChips = "PlayChips", WheelsNode = "Wheels", ResultPopup = "ResultPopup", WinNumberAll = "WinNumberAll", WinLine = "WinLine",
        AmountWon = "AmountWon", Board = "Board", ClearButton = "ClearButton", UndoButton = "UndoButton", RepeatButton = "RepeatButton",
        DoubleButton = "DoubleButton", ExitPanel = "ExitPanel", ExitYes = "ExitYes", ExitNo = "ExitNo", WinNotice = "WinNotice",
        BonusNotice = "BonusNotice", GiftNotice = "GiftNotice", BetterLuck = "BetterLuck", WaitSession = "WaitSession", TotalPlayed = "TotalPlayed",
        TotalWon = "TotalWon", SinglesBoard = "SinglesBoard", DoublesBoard = "DoublesBoard", TriplesBoard = "TriplesBoard", Coins = "Coins",
        BetMenu = "BetMenu", BetMenuClear = "BetMenuClear", BetMenuDecrease = "BetMenuDecrease", RetryPopUp = "RetryPopUp", RetryButton = "RetryButton",
        BetTooltip = "BetTooltip", TooltipNumber = "TooltipNumber", TooltipPlay = "TooltipPlay", TooltipWin = "TooltipWin",
        HistoryButton = "HistoryButton", HistoryPanel = "HistoryPanel", HistoryTotalBet = "HistoryTotalBet", HistoryTotalWon = "HistoryTotalWon";

    /// <summary>
    /// The index is the panel number passed to SelectPanel, so the order must stay that of the
    /// boards in scaledLayoutElements: singles, doubles, triples.
    /// </summary>
    public static readonly string[] Headers = ["SinglesHeader", "DoublesHeader", "TriplesHeader"];

    /// <summary>The chips of the classic board; 20 is staked until another is chosen.</summary>
    public static readonly int[] ChipValues = [10, 20, 50, 100, 500, 1000];

    /// <summary>
    /// The timer edition's scene makes the name, so a number has the same button name on both
    /// screens.
    /// </summary>
    public static string ButtonName(BetType type, int gridNumber) => TimerScene.ButtonName(type, gridNumber);

    public static string TabName(int hundred) => TimerScene.TabName(hundred);

    /// <summary>
    /// The suffix is the position in ChipValues, not the value: "Chip1" is the chip worth 20.
    /// </summary>
    public static string ChipName(int k) => "Chip" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Used as anchors and pivots. Y grows upwards, so something hung from a top corner moves down
    /// with a negative offset.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomRight = new(1, 0);
    /// <summary>
    /// The resting colour of a number cell; NumberButton gives it to the image and to the button's
    /// singleColor, so the two agree.
    /// </summary>
    private static readonly Color Cell = new(0.16f, 0.22f, 0.38f);

    public static void Build(Scene scene) => Build();

    /// <summary>
    /// Builds and wires the complete screen and returns its root. The order matters: a helper that
    /// takes a node or a list from an earlier section needs that section to have run.
    /// </summary>
    public static Node Build()
    {
        var (root, scripts, ui) = ScreenParts.Canvas(Root, new Color(0.05f, 0.10f, 0.16f), new Color(0.02f, 0.04f, 0.08f));
        // Added before any widget because the sections below fill its lists and fields as they go,
        // starting with the balance texts of the top bar.
        var view = ui.AddComponent<GameplayUI>();

        // ------------------------------------------------------------ top bar
        var bar = ScreenParts.TopBar(ui, "ZOVIVU DIZERO", view.totalBalanceTexts);
        var exitButton = Kit.Button(bar, ExitButton, "EXIT", new Vector2(80, 40), new Vector2(-16, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f));
        // With the pivot on the right edge, the offset is the margin from the bar's right end: the
        // button covers 16 to 96 from it.
        exitButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // The offset leaves a gap of 12 beside the exit button: 16 margin + 80 width + 12 = 108. A
        // wider exit button needs this moved as well.
        var historyButton = Kit.Button(bar, HistoryButton, "HISTORY", new Vector2(120, 40), new Vector2(-108, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        historyButton.Node.Rect.Pivot = new Vector2(1, 0.5f);

        // ------------------------------------------------------------ countdown, wheels and result, on the left
        var left = Kit.Box(ui, "WheelsArea", new Vector2(470, 640), new Vector2(10, -62), TopLeft, TopLeft);
        var pill = Kit.Panel(left, Countdown, new Vector2(230, 64), Vector2.Zero, Kit.Top, PanelStyle.Toast, 32).Node;
        pill.Rect.Pivot = new Vector2(0.5f, 1);
        var clockText = Kit.Label(pill, Countdown + "Text", "00", 40, Theme.Gold, bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        // The clock writes into the label made above; hours and minutes are turned off so that the
        // small pill has to hold just the seconds.
        var clock = clockText.Node.AddComponent<UIClock>();
        clock.text = clockText;
        clock.countdown = true;
        clock.showHours = clock.showMinutes = false;
        var playChips = Kit.Label(left, PlayChips, SessionTimer.PlaceYourChips, Theme.SmallSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(460, 28), new Vector2(0, -70), Kit.Top);
        // The fire nodes are kept here and given to SessionTimer as its redObjects further down.
        var fire = TimerScene.FireEffect(left);
        var wheelsNode = Kit.Box(left, WheelsNode, new Vector2(460, 190), new Vector2(0, -106), Kit.Top, Kit.Top);
        var wheels = wheelsNode.AddComponent<Wheels>();
        // The array order runs against the wheel numbers: parents[0] becomes wheel3 and parents[2]
        // becomes wheel1. The first child of each parent is stored too, so WheelRow must have put
        // one there.
        var parents = ScreenParts.WheelRow(wheelsNode);
        (wheels.wheel3, wheels.wheel2, wheels.wheel1) = (parents[0], parents[1], parents[2]);
        (wheels.wheel3Child, wheels.wheel2Child, wheels.wheel1Child) = (parents[0].GetChild(0), parents[1].GetChild(0), parents[2].GetChild(0));

        var (winNumberAll, popup) = ScreenParts.ResultBox(left, -322, view.wheelNumbersAnimationTexts);
        view.WinNumberAll = winNumberAll;
        view.wheelNumbersAnimation = popup;
        view.WinNmberInAnimation = Kit.Label(left, WinLine, "", Theme.TinySize, Theme.Text, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(460, 24), new Vector2(0, -394), Kit.Top);
        // The left column is stacked by hand from its top: the win line covers 394 to 418, this
        // panel 420 to 456 and the last digits 462 to 558. Making one taller means moving those
        // below it.
        var amountWon = Kit.Panel(left, AmountWon, new Vector2(300, 36), new Vector2(0, -420), Kit.Top, PanelStyle.Toast, 18).Node;
        amountWon.GetComponent<Image>()!.RaycastTarget = false; // the won amount is only shown: presses go through it
        amountWon.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(amountWon, AmountWon + "Caption", "WON", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(60, 30), new Vector2(18, 0), new Vector2(0, 0.5f));
        // This list gets a second text in the totals row below, so the total won has two places on
        // screen fed from one list.
        view.totalWonAmtTexts.Add(Kit.Label(amountWon, AmountWon + "Text", "", Theme.BodySize, Theme.Good, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(200, 34), new Vector2(20, 0)));
        view.amountWonAnimation = amountWon;
        LastDigits(left);

        // ------------------------------------------------------------ the boards, on the right, one open at a time
        var board = Kit.Box(ui, Board, new Vector2(790, 470), new Vector2(-10, -62), TopRight, TopRight);
        // Created before it is attached because the header buttons capture it in their click
        // handlers. It joins the tree after the loop and the boards, when its arrays are set.
        var layout = new BettingPanelsLayout();
        string[] headerCaptions = ["SINGLE  0-9  \u00d79", "DOUBLE  00-99  \u00d790", "TRIPLE  000-999  \u00d7900"];
        var indicators = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            // A copy for the lambda: a for loop has one shared variable, so capturing i itself
            // would make all three headers ask for panel 3, which does not exist.
            int p = i;
            // The offsets come out as -264, 0 and 264; with a width of 256 that leaves 8 between
            // neighbouring headers.
            var header = Kit.Button(board, Headers[i], headerCaptions[i], new Vector2(256, 40), new Vector2(-264 + 264 * i, 0), ButtonStyle.Secondary,
                () => layout.SelectPanel(p), Kit.Top, fontSize: Theme.SmallSize);
            header.Node.Rect.Pivot = new Vector2(0.5f, 1);
            indicators[i] = Kit.Block(header.Node, Headers[i] + "Open", new Vector2(236, 4), new Vector2(0, 3), Theme.Gold, 2, Kit.Bottom).Node;
        }
        Kit.Label(board, "BoardIdle", "Choose a board above to place your chips", Theme.SmallSize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(600, 40), new Vector2(0, -10));
        // Two rows of five: 7 gives column 7 % 5 = 2 and row 7 / 5 = 1, so it stands at x 38 + 292
        // = 330 and y -30 - 170 = -200.
        var singles = PanelNode(board, SinglesBoard);
        for (int n = 0; n < 10; n++)
            NumberButton(singles, BetType.Single, n, new Vector2(138, 150), new Vector2(38 + 146 * (n % 5), -30 - 170 * (n / 5)), n.ToString(CultureInfo.InvariantCulture));
        // Ten by ten, units across and tens down: 47 stands in column 7 and row 4, at x 30 + 518 =
        // 548 and y -20 - 152 = -172.
        var doubles = PanelNode(board, DoublesBoard);
        for (int n = 0; n < 100; n++)
            NumberButton(doubles, BetType.Double, n, new Vector2(70, 34), new Vector2(30 + 74 * (n % 10), -20 - 38 * (n / 10)), n.ToString("00", CultureInfo.InvariantCulture));
        // A thousand numbers share one hundred buttons, with the ten tabs standing for the
        // hundreds; the captions start at 000 to 099. The grid starts at -50 because the tabs take
        // 14 to 40 below the panel's top.
        var triples = PanelNode(board, TriplesBoard);
        for (int t = 0; t < 10; t++) Tab(triples, t);
        for (int n = 0; n < 100; n++)
            NumberButton(triples, BetType.Triple, n, new Vector2(70, 32), new Vector2(30 + 74 * (n % 10), -50 - 35 * (n / 10)), n.ToString("000", CultureInfo.InvariantCulture));
        // Same order as Headers, since a header's index picks the board and its open indicator.
        layout.scaledLayoutElements = [singles, doubles, triples];
        layout.panelOpenIndicators = indicators;
        new Node("BoardLayout", board).AddComponent(layout);
        foreach (var area in new[] { singles, doubles, triples }) area.AddComponent<DisableBetDetails>();

        view.normalWinAnimation = SpinScene.Notice(board, WinNotice, "YOU WON!", Theme.Good);
        // Needs the win notice from the line above, because the coin spawner is attached to that
        // notice.
        AddCoins(board, view.normalWinAnimation);
        view.bonusWinAnimation = SpinScene.Notice(board, BonusNotice, "BONUS WIN!", Theme.Gold);
        view.giftAnimation = SpinScene.Notice(board, GiftNotice, "GIFT!", Theme.Accent);
        view.giftImage = Kit.Block(view.giftAnimation, GiftNotice + "Picture", new Vector2(64, 64), new Vector2(0, -10), Color.White, 10);
        ZovivuDizeroTimer.PrizePictures.AddGifts(view.giftsCollection);
        var newSession = board.AddComponent<NewSessionPopUp>();
        newSession.betterLuckNextTime = SpinScene.Notice(board, BetterLuck, "BETTER LUCK NEXT TIME", Theme.TextMuted);
        newSession.newSessionPopUp = SpinScene.Notice(board, WaitSession, "PLEASE WAIT FOR THE NEXT SESSION", Theme.Gold);

        // ------------------------------------------------------------ stakes and wins per category
        var totals = Kit.Panel(ui, "Totals", new Vector2(790, 60), new Vector2(-10, 112), BottomRight, PanelStyle.Glass, 12).Node;
        totals.Rect.Pivot = BottomRight;
        string[] kinds = ["SINGLE", "DOUBLE", "TRIPLE", "TOTAL"];
        for (int i = 0; i < 4; i++)
        {
            // The middle of a column: -296, -99, 98 and 295. The stake goes 46 to its left and the
            // win 46 to its right, and boxes 86 wide then leave 6 between them.
            float x = -296 + 197 * i;
            Kit.Label(totals, kinds[i] + "Caption", kinds[i] + "  bet \u00b7 won", Theme.TinySize - 2, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(190, 18), new Vector2(x, -3), Kit.Top);
            var played = Kit.Block(totals, kinds[i] + "PlayPanel", new Vector2(86, 26), new Vector2(x - 46, -8), view.redSprite, 8, Kit.Center);
            var playedText = Kit.Label(played.Node, i == 3 ? TotalPlayed : kinds[i] + "Played", "0", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
            playedText.Node.Rect.Stretch();
            // The total column has its own text lists and skips the rest of the loop, so PlayTable
            // and WinTable hold three entries, in the order single, double, triple.
            if (i == 3)
            {
                played.Color = new Color(1, 1, 1, 0.08f);
                view.totalBetsPlacedAmtTexts.Add(playedText);
                view.totalWonAmtTexts.Add(Kit.Label(totals, TotalWon, "", Theme.SmallSize, Theme.Good, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 26), new Vector2(x + 46, -8)));
                continue;
            }
            view.PlayTable.Add(played);
            var winPanel = Kit.Block(totals, kinds[i] + "WinPanel", new Vector2(86, 26), new Vector2(x + 46, -8), view.redSprite, 8, Kit.Center);
            view.WinTable.Add(winPanel);
            var won = Kit.Label(winPanel.Node, kinds[i] + "Won", "0", Theme.SmallSize, Theme.Text, bold: true, wrap: false);
            won.Node.Rect.Stretch();
            (i == 0 ? view.singleBetsPlacedAmtTexts : i == 1 ? view.doubleBetsPlacedAmtTexts : view.tripleBetsPlacedAmtTexts).Add(playedText);
            (i == 0 ? view.singleBetsWonAmtTexts : i == 1 ? view.doubleBetsWonAmtTexts : view.tripleBetsWonAmtTexts).Add(won);
        }

        // ------------------------------------------------------------ chips and tools
        var bottom = Kit.Panel(ui, "BottomBar", new Vector2(1280, 100), Vector2.Zero, Kit.Bottom, PanelStyle.Glass, 0).Node;
        bottom.Rect.Pivot = new Vector2(0.5f, 0);
        var chips = Kit.Box(bottom, "Chips", new Vector2(420, 80), new Vector2(16, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // The ascending loop makes the index of a ring in CoinsSelected equal to the index of its
        // value in ChipValues.
        for (int k = 0; k < ChipValues.Length; k++) Chip(chips, k, view);
        // The x for the next tool button, passed by reference so that Action can move it on after
        // placing one.
        float tx = 472;
        // The first lambda adds the button's component and the second casts that component back to
        // reach its Click, so both must name the same type or the cast fails.
        SpinScene.Action(bottom, view.clearButton, ClearButton, "CLEAR", ref tx, ButtonStyle.Danger, n => n.AddComponent<BetClearButton>(), c => ((BetClearButton)c).Click);
        SpinScene.Action(bottom, view.undoButton, UndoButton, "UNDO", ref tx, ButtonStyle.Secondary, n => n.AddComponent<BetUndoButton>(), c => ((BetUndoButton)c).Click);
        // Taken before the double button moves tx on; reading tx afterwards would place repeat one
        // slot further along instead of on the same spot.
        float shared = tx;
        SpinScene.Action(bottom, view.doubleButton, DoubleButton, "DOUBLE", ref tx, ButtonStyle.Secondary, n => n.AddComponent<BetDoubleUpButton>(), c => ((BetDoubleUpButton)c).Click);
        // Repeat stands where double-up stands: a session opens with repeat when there are last bets, the first chip swaps them.
        SpinScene.Action(bottom, view.repeatButton, RepeatButton, "REPEAT", ref shared, ButtonStyle.Secondary, n => n.AddComponent<BetRepeatButton>(), c => ((BetRepeatButton)c).Click);
        // Double and repeat overlap, so one of them has to start hidden. The node can be used here
        // because the Action call above has filled the slot.
        view.repeatButton.node!.SetActive(false);
        foreach (var slot in new[] { view.clearButton, view.undoButton, view.doubleButton }) slot.Set(false, true);
        Kit.Label(bottom, "Hint", "Tap a number to add a chip \u00b7 hold or right-click for the bet menu", Theme.TinySize - 1, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(480, 30), new Vector2(-20, 0), new Vector2(1, 0.5f));

        // Built before the scripts because Bets below takes the list, loader, sums and events that
        // come back with the panel.
        var history = HistoryPanelOf(root, historyButton);
        view.historyPanel = history.Node;

        // ------------------------------------------------------------ the bet menu and the exit confirmation
        var menu = Kit.Panel(root, BetMenu, new Vector2(150, 44), Vector2.Zero, Kit.Center, PanelStyle.Framed, 10).Node;
        // The script sits on the root and not on the menu it shows, so hiding the menu does not
        // switch the script off with it.
        var menuScript = root.AddComponent<BetContextMenu>();
        menuScript.elements = menu;
        menuScript.decreaseButton = Kit.Button(menu, BetMenuDecrease, "\u22121", new Vector2(60, 32), new Vector2(-36, 0), ButtonStyle.Secondary, fontSize: 14);
        menuScript.clearButton = Kit.Button(menu, BetMenuClear, "CLEAR", new Vector2(70, 32), new Vector2(34, 0), ButtonStyle.Danger, fontSize: 14);
        menu.SetActive(false);
        // The stake and the win of a number, over it: when the pointer rests on it and after each chip added to it.
        root.AddComponent<BetDetailContext>().Build(root, BetTooltip, TooltipNumber, TooltipPlay, TooltipWin);
        var exitPanel = SpinScene.ExitQuestion(root, exitButton);
        view.exit = exitPanel.Node;
        view.ExitYes = exitPanel.Leave;
        view.ExitNo = exitPanel.Stay;

        // ------------------------------------------------------------ the game's scripts
        scripts.AddComponent<GameplayServerEvents>();
        // Bets finds no widgets by itself here: the history parts returned by HistoryPanelOf are
        // assigned to it, so a new part must be added to the tuple and to this assignment.
        var bets = scripts.AddComponent<Bets>();
        (bets.bettingHistoryList, bets.bettingHistoryLoader, bets.totalBet, bets.totalWon, bets.bettingHistoryPanelEvents) =
            (history.List, history.Loader, history.TotalBet, history.TotalWon, history.Events);
        // Brings together what the left column made earlier: the clock, the fire nodes and the
        // betting-state label.
        var timer = scripts.AddComponent<SessionTimer>();
        timer.timerClocks.Add(clock);
        timer.redObjects.AddRange(fire);
        timer.PlayChips = playChips;
        scripts.AddComponent<GameSession>();

        // A lost connection: back into the zone and the room on its own, the scripts restarted, the session asked again.
        var retry = root.AddComponent<ZovivuDizeroTimer.RetryTC_Timer>();
        // The scripts have a node of their own beside the interface, which lets them be restarted
        // while the widgets stay in place.
        retry.ScriptsRestart = scripts;
        retry.tableRoom = GameStatics.GameRoomZovivuDizero;
        var (retryBox, retryButtons) = SpinScene.Dialog(root, RetryPopUp, "CONNECTION", "The connection to the game server was lost.", (RetryButton, "RETRY"));
        retry.retryPopUp = retryBox;
        // The dialog was given one button, so index 0 is retry; a button put before it in the call
        // above would shift this index.
        retryButtons[0].OnClick.AddListener(retry.RetryServerConnection);
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        // Done after all the wiring, so a component that wakes up here finds its references
        // assigned. The scripts follow the root because a node under an inactive parent stays
        // inactive.
        root.SetActive(true);
        scripts.SetActive(true);
        return root;
    }

    // The player's last sessions: a numbered row each, the stakes and the payouts summed above them; each showing asks again.
    private static (Node Node, Node List, Node Loader, Text TotalBet, Text TotalWon, Client.UI.Controls.EnableEvents Events) HistoryPanelOf(Node root, Button opener)
    {
        var panel = Kit.Panel(root, HistoryPanel, new Vector2(560, 430), new Vector2(-10, -62), TopRight, PanelStyle.Framed, 16).Node;
        // Pivot and anchor are the same corner, so the offset reads as 10 in from the right and 62
        // down, level with the top of the boards.
        panel.Rect.Pivot = TopRight;
        Kit.Label(panel, HistoryPanel + "Title", "BET HISTORY", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(520, 30), new Vector2(0, -8), Kit.Top);
        Kit.Label(panel, HistoryTotalBet + "Caption", "TOTAL BET", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(90, 22), new Vector2(20, -42), TopLeft);
        var totalBet = Kit.Label(panel, HistoryTotalBet, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(150, 22), new Vector2(110, -42), TopLeft);
        Kit.Label(panel, HistoryTotalWon + "Caption", "TOTAL WON", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(90, 22), new Vector2(290, -42), TopLeft);
        var totalWon = Kit.Label(panel, HistoryTotalWon, "", Theme.SmallSize, Theme.Good, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(140, 22), new Vector2(396, -42), TopLeft);
        string[] heads = ["NO.", "SESSION", "DATE", "BET", "WON"];
        // The left edge of each heading, matched to heads by index. Both arrays must have the same
        // length, or the loop over heads runs past the end of this one.
        float[] xs = [20, 60, 150, 340, 440];
        for (int i = 0; i < heads.Length; i++)
            Kit.Label(panel, HistoryPanel + "Head" + i, heads[i], Theme.TinySize - 3, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(TopLeft, new Vector2(90, 20), new Vector2(xs[i], -70), TopLeft);
        // Left empty here; it is returned so that Bets can use it as the parent of the history
        // rows.
        var list = Kit.Box(panel, HistoryPanel + "List", new Vector2(520, 320), new Vector2(0, -94), Kit.Top, Kit.Top);
        var loader = Kit.Label(panel, HistoryPanel + "Loader", "Loading\u2026", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(200, 30), Vector2.Zero);
        var events = panel.AddComponent<Client.UI.Controls.EnableEvents>();
        panel.SetActive(false);
        // Reads the panel's state at the press instead of keeping a flag, so the button still
        // toggles correctly after other code has hidden the panel.
        opener.OnClick.AddListener(() => panel.SetActive(!panel.ActiveSelf));
        return (panel, list, loader.Node, totalBet, totalWon, events);
    }

    // The last digits of each wheel, newest first: hundreds, tens and units rows.
    private static void LastDigits(Node left)
    {
        var box = Kit.Panel(left, "LastDigits", new Vector2(460, 96), new Vector2(0, -462), Kit.Top, PanelStyle.Glass, 12).Node;
        box.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(box, "LastDigitsCaption", "LAST RESULTS  (HUNDREDS \u00b7 TENS \u00b7 UNITS)", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(440, 18), new Vector2(12, -3), TopLeft);
        var view = box.AddComponent<WheelHistoryView>();
        // The order sets the height on screen: hundreds at 14, tens at -11 and units at -36.
        List<Text>[] rows = [view.hundreds, view.tens, view.units];
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < Wheels.HistoryLength; k++)
            {
                // Cells are 44 apart from -198, so the tenth stands at 198, mirroring the first.
                // An eleventh would be centred at 242, outside the box's half width of 230. The
                // first cell, the newest result, is drawn in the accent colour.
                var c = Kit.Block(box, "History" + r + "_" + k, new Vector2(38, 22), new Vector2(-198 + 44 * k, 14 - 25 * r), k == 0 ? Theme.Accent.WithAlpha(0.9f) : new Color(1, 1, 1, 0.10f), 6);
                var t = Kit.Label(c.Node, "Text", GameplayUI.NoDigit, Theme.TinySize, k == 0 ? Theme.Ink : Theme.Text, bold: true, wrap: false);
                t.Node.Rect.Stretch();
                // Texts are added with k rising, so index 0 of a row is its highlighted first
                // cell.
                rows[r].Add(t);
            }
    }

    // A board under the headers: it folds up to its top edge and unfolds from it, its buttons clipped to what is open.
    private static Node PanelNode(Node board, string name)
    {
        var p = Kit.Panel(board, name, new Vector2(790, 420), new Vector2(0, -48), Kit.Top, PanelStyle.Plain, 16).Node;
        // Held by its top edge, so a change of height moves the bottom edge and the board stays
        // under its header.
        p.Rect.Pivot = new Vector2(0.5f, 1);
        p.AddComponent<RectMask2D>();
        // The open height repeats the 420 the panel was made with; change both together, or the
        // board opens to a size its buttons were not laid out for.
        var tween = p.AddComponent<LayoutElementTween>();
        (tween.heightFrom, tween.heightTo, tween.duration) = (0, 420, 0.8f);
        tween.curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        return p;
    }

    /// <summary>
    /// Makes one number cell with its caption, stake strip and win overlay, and gives them to a
    /// BetButton. The grid number is the place on the board from 0 to 99, without the hundreds of a
    /// triple.
    /// </summary>
    private static void NumberButton(Node parent, BetType type, int gridNumber, Vector2 size, Vector2 at, string caption)
    {
        var node = Kit.Box(parent, ButtonName(type, gridNumber), size, at, TopLeft, TopLeft);
        var image = node.AddComponent<Image>();
        image.Color = Cell;
        image.CornerRadius = 6;
        image.SetOutline(new Color(1, 1, 1, 0.16f), 1);
        var button = node.AddComponent<BetButton>();
        button.type = type;
        // Units in X and tens in Y by whole-number division: 47 becomes (7, 4), and X + 10 * Y
        // gives the number back.
        button.gridPosition = new Vector2(gridNumber % 10, gridNumber / 10);
        button.setImage = image;
        button.singleColor = Cell;
        // Tells the large single cells (150 high) from the doubles (34) and triples (32); font
        // sizes and the strip's height follow from it.
        bool big = size.Y >= 50;
        button.numberText = Kit.Label(node, node.Name + "Number", caption, big ? 40 : 14, Color.White, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(size.X, big ? size.Y - 26 : size.Y - 12), Vector2.Zero, Kit.Top);
        // The stake strip along the bottom edge. It lets presses through to the cell, starts
        // hidden because nothing is staked yet, and is also the button's removeArea.
        var chip = Kit.Block(node, node.Name + "Chip", new Vector2(size.X - 6, big ? 20 : 12), new Vector2(0, 2), Theme.Paper.WithAlpha(0.9f), 6, Kit.Bottom);
        chip.Node.Rect.Pivot = new Vector2(0.5f, 0);
        chip.RaycastTarget = false;
        button.betAmtText = Kit.Label(chip.Node, node.Name + "Amount", "0", big ? 14 : 9, Theme.PaperInk, bold: true, wrap: false);
        button.betAmtText.Node.Rect.Stretch();
        button.removeArea = chip.Node;
        chip.Node.SetActive(false);
        // An overlay over the whole cell, which is why it must not take presses; it stays off
        // until it is needed.
        var blink = Kit.Block(node, node.Name + "Won", size, Vector2.Zero, Theme.Good.WithAlpha(0.35f), 6);
        blink.RaycastTarget = false;
        blink.Node.SetActive(false);
        button.blinkingImage = blink;
    }

    /// <summary>
    /// One hundreds tab of the triples board: 3 is captioned "300". Its x follows the same 30 + 74
    /// * i as the number columns, so the tabs line up with them.
    /// </summary>
    private static void Tab(Node triples, int i)
    {
        var b = Kit.Button(triples, TabName(i), (100 * i).ToString("000", CultureInfo.InvariantCulture), new Vector2(70, 26), new Vector2(30 + 74 * i, -14),
            ButtonStyle.Secondary, anchor: TopLeft, fontSize: 12);
        b.Node.Rect.Pivot = TopLeft;
        var tab = b.Node.AddComponent<TripleBetsTab>();
        tab.i = i;
        var selected = Kit.Block(b.Node, TabName(i) + "Selected", new Vector2(70, 4), new Vector2(0, 1), Theme.Gold, 2, Kit.Bottom);
        // The bar lies on the button, so it must let the pointer through or a press there would
        // miss the tab.
        selected.RaycastTarget = false;
        tab.selectedIndicator = selected.Node;
        var full = Kit.Block(b.Node, TabName(i) + "Full", new Vector2(10, 10), new Vector2(-4, -4), Theme.Good, 5, TopRight);
        full.RaycastTarget = false;
        tab.coloredImage = full;
        b.OnClick.AddListener(tab.SelectThis);
    }

    private static void Chip(Node parent, int k, GameplayUI view)
    {
        var node = Kit.Box(parent, ChipName(k), new Vector2(62, 62), new Vector2(36 + 68 * k, 0), new Vector2(0, 0.5f));
        // Made before the face so that it lies under it: a disc of 70 beneath one of 60 shows as a
        // rim 5 wide.
        var ring = Kit.Block(node, ChipName(k) + "Selected", new Vector2(70, 70), Vector2.Zero, Theme.Gold, 35);
        ring.RaycastTarget = false;
        // The remainder starts the colours over when there are more chips than colours, so adding
        // a chip value cannot run past the array.
        var face = Kit.Block(node, ChipName(k) + "Face", new Vector2(60, 60), Vector2.Zero, SpinScene.ChipColors[k % SpinScene.ChipColors.Length], 30);
        face.SetOutline(Color.White, 3);
        // The face takes the pointer, so a tap on the chip reaches its button.
        face.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        var chip = node.AddComponent<BetMultiplier>();
        chip.selectedIndicator = ring.Node;
        chip.valueText = Kit.Label(face.Node, ChipName(k) + "Value", "", 18, Color.White, bold: true, wrap: false);
        chip.valueText.Node.Rect.Stretch();
        // Comes after valueText is assigned, since the label is created empty and the chip needs
        // it to show its value.
        chip.SetValue(ChipValues[k]);
        button.OnClick.AddListener(chip.Click);
        view.CoinsSelected.Add(ring.Node);
    }

    // Coins rain inside the win notice while it shows.
    private static void AddCoins(Node board, Node notice)
    {
        // The pool lives on the always-shown board, so showing the notice again makes no new copies.
        var pool = board.AddComponent<OPool>();
        // Must be the same key as the coin's poolKey below, since that is what links a falling
        // coin to this pool.
        pool.key = Coins;
        var coin = Kit.Block(board, "Coin", new Vector2(14, 14), Vector2.Zero, Theme.Gold, 7);
        coin.SetOutline(new Color(0.6f, 0.4f, 0.05f), 2);
        coin.RaycastTarget = false;
        coin.Node.AddComponent<CoinFall>().poolKey = Coins;
        // The coin serves as the pattern for the pool's 16 copies and is hidden so that it does
        // not lie on the board itself.
        coin.Node.SetActive(false);
        pool.objects = [new OPool.ObjectDetails { prefab = coin.Node, count = 16 }];
        // Attached to the notice and not to the board, so it runs while the notice is active and
        // stops when that is hidden.
        var spawner = notice.AddComponent<RectSpawner>();
        spawner.prefabsPool = pool;
        spawner.spawnRectT = notice;
        (spawner.m_burstCountMin, spawner.m_burstCountMax, spawner.m_burstGapMin, spawner.m_burstGapMax) = (2, 5, 0.3f, 0.6f);
    }
}

/// <summary>The last results on screen, newest first, "-" past the last one (<see cref="ShownResults{TWheels}"/>).</summary>
public sealed class WheelHistoryView : Component
{
    /// <summary>
    /// Parallel lists that LastDigits fills: index k in all three belongs to the same result, so
    /// they must stay equally long.
    /// </summary>
    public readonly List<Text> hundreds = new(), tens = new(), units = new();

    private readonly ShownResults<Wheels> _results = new();

    /// <summary>
    /// Subscribes, then restarts and redraws at once, because events raised while the view was
    /// disabled did not reach it.
    /// </summary>
    public override void OnEnable()
    {
        Wheels.OnGotLastTenBet += OnLastResults;
        Wheels.RotationFinished += OnSpinEnded;
        _results.Restart();
        Refresh();
    }

    /// <summary>
    /// The events are static and would keep calling, and keep alive, a view that is gone; removing
    /// the handlers also stops a second enabling from subscribing twice.
    /// </summary>
    public override void OnDisable()
    {
        Wheels.OnGotLastTenBet -= OnLastResults;
        Wheels.RotationFinished -= OnSpinEnded;
    }

    private void OnLastResults(string[] numbers)
    {
        _results.Reply(numbers, "ZovivuDizero classic");
        Refresh();
    }

    /// <summary>
    /// Takes the new digits when the rotation has finished, so the rows do not give the result away
    /// while the wheels turn.
    /// </summary>
    private void OnSpinEnded()
    {
        _results.TakeNewDigits();
        Refresh();
    }

    public void Refresh() => _results.Fill(hundreds, tens, units, GameplayUI.NoDigit);
}
