/*
 * Builds a complete game screen as a tree of nodes and wires its components together, without
 * deciding any game outcome itself. The generic Build takes a look (names, title, colours) and a
 * set of factories, so the same layout can serve different stacks of components. It keeps the root
 * and the scripts node switched off while parts are created and linked through their fields, then
 * switches on the root and after it the scripts. Helpers draw the wheel, its bonus rings, the
 * chips and the notice pop-ups. The last-wins strip then lives on its own: it listens to a static
 * reply event and redraws from the last stored reply.
 */
using System.Globalization;
using System.Numerics;
using Client.Net.Reconnect;
using Client.UI.Animation;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// Builds the Rozedo Ruzuda screen from the UI kit: the top bar (player, balance, game id, draw time,
/// exit), the countdown, the digit wheel of ten coloured segments around its bonus wheel, the last
/// wins, the board of ten digits with the even and odd groups, the chip row and the tools, the round's
/// texts, banners and pop-ups, the bet-lock overlay, and the game's scripts with the casino games'
/// reconnect component. Everything is drawn in code.
/// </summary>
public static class SingleChanceScene
{
    public const string Key = "singlechance";

    /// <summary>
    /// These are node names, and some are also used for lookup or as prefixes. Scripts and
    /// WheelChild are passed to Find after the nodes are made, and names such as Countdown + "Text"
    /// or LastWins + "Empty" are derived from them, so changing a value renames the children too.
    /// </summary>
    public const string Root = "RozedoRuzuda", Scripts = "Scripts", UserName = "UserName", Balance = "Balance", GameId = "GameId", DrawTime = "DrawTime",
        ExitButton = "ExitButton", Countdown = "Countdown", Wheel = "Wheel", WheelChild = "WheelChild", BonusWheel = "BonusWheel", BonusWheelTen = "BonusWheelTen",
        WheelDigit = "WheelDigit", LastWins = "LastWins", Board = "Board", EvenButton = "EvenButton", OddButton = "OddButton", ChipRow = "ChipRow",
        ClearButton = "ClearButton", DoubleButton = "DoubleButton", RepeatButton = "RepeatButton", BetButton = "BetButton", Played = "Played", Won = "Won",
        Message = "Message", ResultBanner = "ResultBanner", ResultDigit = "ResultDigit", Multiplier = "Multiplier", WinBanner = "WinBanner", WinText = "WinText",
        BetLock = "BetLockPanel", Insufficient = "InsufficientPopUp", InvalidTicket = "InvalidTicketPopUp", Star = "StarLogo", Fire = "FireEffect",
        PrintOptions = "PrintOptions", PrintTick = "PrintTick", PrintRules = "PrintRules", NonPrintRules = "NonPrintRules", Reconnect = "Reconnect",
        ClaimRow = "ClaimRow", ClaimField = "ClaimField", ClaimButton = "ClaimButton";

    /// <summary>A digit's button: "Digit7".</summary>
    public static string DigitName(int d) => "Digit" + d.ToString(CultureInfo.InvariantCulture);

    /// <summary>A chip of the row: "Chip0" for the first.</summary>
    public static string ChipName(int i) => "Chip" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The index is zero-based and the result is also the prefix of the cell's children, as in
    /// "LastWin0Glow" and "LastWin0Badge".
    /// </summary>
    public static string LastWinName(int i) => "LastWin" + i.ToString(CultureInfo.InvariantCulture);

    public static void Build(Scene scene) => Build();

    /// <summary>
    /// The map is keyed by the digit's decimal text, so 7 is looked up as "7". A missing key or
    /// text that does not parse as a hex colour gives the theme's accent colour, so an incomplete
    /// map still yields a drawable board and wheel.
    /// </summary>
    private static Color Digit(IReadOnlyDictionary<string, string> colours, int d) =>
        colours.TryGetValue(d.ToString(CultureInfo.InvariantCulture), out var html) && Color.TryParseHex(html, out var c) ? c : Theme.Accent;

    /// <summary>
    /// Anchors are fractions of the parent with y growing upwards, so y = 1 is the top edge and
    /// offsets down from it are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    // The wheel's centre above the middle of its column.
    private const float WheelY = 30;

    /// <summary>The Rozedo Ruzuda screen's own look and parts.</summary>
    public static readonly SingleChanceLook Look = new(Root, "ROZEDO RUZUDA", new Color(0.05f, 0.09f, 0.20f), new Color(0.02f, 0.03f, 0.09f));

    /// <summary>
    /// The entries are factories rather than instances, so each Build gets new components. They are
    /// passed by position and must keep the order of the record's parameters.
    /// </summary>
    public static readonly SingleChanceParts<RozedoRuzudaStack> Parts = new(
        () => new JokerGameUI(), () => new JokerUIClock(), () => new SingleChanceLastWins(), () => new SingleChanceBetButton(), () => new SingleChanceBets(),
        () => new SingleChanceRepeatButton(), () => new SingleChanceGamePlayServerEvents(), () => new SingleChanceWinner(), () => new SingleChanceWheel(),
        (board, lockPanel) => board.AddComponent<JokerInfoPanel>().betlockPanel = lockPanel,
        (scripts, clock, fire) =>
        {
            // The timer goes on the scripts node, which is the last to be switched on, so its
            // clock and red object are in its lists before it starts.
            var timer = scripts.AddComponent<JokerSessionTimer>();
            // The cast holds because the Clock factory in this same set makes a JokerUIClock.
            // Giving the set another clock type would compile and then throw here during Build.
            timer.timerClocks.Add((JokerUIClock)clock);
            timer.redObjects.Add(fire);
        },
        scripts => scripts.AddComponent<Printing.Printing>(), Chip<JokerBetMultiplier>, BuildReconnect);

    public static Node Build() => Build(Look, Parts);

    /// <summary>Builds a Rozedo Ruzuda screen of the given look on the given stack's parts.</summary>
    public static Node Build<TStack>(SingleChanceLook look, SingleChanceParts<TStack> parts) where TStack : ISingleChanceStack<TStack>
    {
        var root = Kit.Canvas(look.Root);
        // With the root inactive, components can be added first and have their fields filled
        // afterwards. If the tree were live, the last-wins strip, for one, would be enabled before
        // its items and empty label exist.
        root.SetActive(false);
        Kit.Background(root, "Background", look.Top, look.Bottom);
        var scripts = new Node(Scripts, root);
        // The scripts node has its own switch so that it can be turned on after the rest of the
        // screen.
        scripts.SetActive(false);
        var ui = Kit.Fill(root, "View");
        // The factory's declared return type guarantees the cast. The screen component is made
        // early because nearly every section below stores its labels and nodes in it.
        var view = (SingleChanceScreen<TStack>)ui.AddComponent(parts.Screen());

        // ------------------------------------------------------------ top bar
        var bar = Kit.Panel(ui, "TopBar", new Vector2(1280, 56), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // With the pivot on its top edge, the bar's whole 56 units hang below the top of the
        // screen instead of being centred on it.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        // The name, balance, played and won labels go into lists on the screen component, so they
        // are added rather than assigned.
        view.playerNameText.Add(Kit.Label(bar, UserName, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(220, 40), new Vector2(20, 0), new Vector2(0, 0.5f)));
        Kit.Label(bar, "BalanceCaption", "BALANCE", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(90, 40), new Vector2(240, 0), new Vector2(0, 0.5f));
        view.playerAmountText.Add(Kit.Label(bar, Balance, "0", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(160, 40), new Vector2(325, 0), new Vector2(0, 0.5f)));
        Kit.Label(bar, "Title", look.Title, Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 40), new Vector2(-20, 0));
        // The game id and the draw time stack to the right of the title. The title is 300 wide and
        // centred at -20, so it ends at 130, and these two start at 160.
        view.sessionId = Kit.Label(bar, GameId, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0.5f, 0.5f), new Vector2(200, 22), new Vector2(160, 10), new Vector2(0, 0.5f));
        view.drawTimeText = Kit.Label(bar, DrawTime, "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0.5f, 0.5f), new Vector2(240, 22), new Vector2(160, -12), new Vector2(0, 0.5f));
        // No handler is given here because the server component that handles the exit does not
        // exist yet; it is attached near the end of Build.
        var exit = Kit.Button(bar, ExitButton, "EXIT", new Vector2(90, 40), new Vector2(-20, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f));
        exit.Node.Rect.Pivot = new Vector2(1, 0.5f);

        // ------------------------------------------------------------ countdown, wheel and last wins, on the left
        var left = Kit.Box(ui, "WheelArea", new Vector2(520, 650), new Vector2(10, -62), TopLeft, TopLeft);
        // The block is 200 by 70 from -2 and the countdown pill 180 by 60 from -6, so it shows as
        // a border of 10 units at the sides, 4 above and 6 below. The same node is given to the
        // screen and to the timer, so both can switch it.
        var fire = Kit.Block(left, Fire, new Vector2(200, 70), new Vector2(0, -2), Theme.Danger.WithAlpha(0.55f), 35, Kit.Top);
        fire.Node.Rect.Pivot = new Vector2(0.5f, 1);
        fire.Node.SetActive(false);
        view.fireEffect = fire.Node;
        var pill = Kit.Panel(left, Countdown, new Vector2(180, 60), new Vector2(0, -6), Kit.Top, PanelStyle.Toast, 30);
        pill.Node.Rect.Pivot = new Vector2(0.5f, 1);
        view.timerButtonImage = pill;
        view.countdownObject = pill.Node;
        var clockText = Kit.Label(pill.Node, Countdown + "Text", "00", 40, new Color(1f, 0.86f, 0.2f), bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        var clock = (SingleChanceClockCore<TStack>)clockText.Node.AddComponent(parts.Clock());
        clock.text = clockText;
        // The clock counts down and shows neither hours nor minutes, which matches the two-figure
        // "00" the label starts with.
        clock.countdown = true;
        clock.showHours = clock.showMinutes = false;

        var (wheel, centre, centreTen) = WheelBody(left, new Vector2(0, WheelY), look.DigitColours);
        // The digit belongs to the column and not to the wheel node, so it stays upright while the
        // wheel turns. It must use the same WheelY as the wheel to stay in its centre.
        var inside = Kit.Label(left, WheelDigit, "", 60, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 80), new Vector2(0, WheelY));
        inside.Node.SetActive(false);
        // The logo starts at its holder's centre, beside the wheel.
        var starHolder = Kit.Box(left, Star + "Holder", new Vector2(70, 70), new Vector2(200, WheelY - 170));
        var star = Kit.Label(starHolder, Star, "\u2605", 54, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(70, 70), Vector2.Zero);
        var starLogo = star.Node.AddComponent<StarLogo>();
        var tween = star.Node.AddComponent<CurveTween>();
        tween.scope = CurveTween.Scope.Scale;
        tween.startPoint = new CurveTween.KeyPoint(Vector3.One);
        tween.endPoint = new CurveTween.KeyPoint(new Vector3(1.3f, 1.3f, 1));
        // The curve goes 0, 1, 0, so the star grows from 1 to 1.3 and returns within the 0.9
        // duration. It ends where it began, so the loop has no jump. Cloning gives each axis its
        // own curve, so a change to one would not alter the others.
        var beat = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        (tween.xCurve, tween.yCurve, tween.zCurve) = (beat, beat.Clone(), beat.Clone());
        tween.duration = 0.9f;
        tween.loop = true;
        // The beat is off and the star hidden at first; the screen component receives the node and
        // has to switch them on.
        tween.Enabled = false;
        star.Node.SetActive(false);
        _ = starLogo;
        view.StarLogo = star.Node;

        var strip = Kit.Panel(left, LastWins, new Vector2(500, 84), new Vector2(0, 4), Kit.Bottom, PanelStyle.Glass, 14).Node;
        strip.Rect.Pivot = new Vector2(0.5f, 0);
        Kit.Label(strip, LastWins + "Caption", "LAST WINS", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(200, 20), new Vector2(12, -2), TopLeft);
        var lastWins = (SingleChanceLastWinsCore<TStack>)strip.AddComponent(parts.LastWins());
        lastWins.empty = Kit.Label(strip, LastWins + "Empty", "No draws yet", Theme.SmallSize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(300, 30), new Vector2(0, -8)).Node;
        // Cells are centred at -205 + 82 * i, so six of them run from -205 to 205, symmetrical in
        // the 500-wide strip with 18 units between them. A different Count needs a new start and
        // step.
        for (int i = 0; i < SingleChanceLastWinsCore<TStack>.Count; i++)
        {
            var cell = Kit.Block(strip, LastWinName(i), new Vector2(64, 50), new Vector2(-205 + 82 * i, -8), new Color(1, 1, 1, 0.12f), 10);
            // The glow has no fill, just an outline, and is 3 units larger than the cell on every
            // side. It does not take the pointer.
            var glow = Kit.Block(cell.Node, LastWinName(i) + "Glow", new Vector2(70, 56), Vector2.Zero, Color.Clear, 12);
            glow.SetOutline(Theme.Gold, 3);
            glow.RaycastTarget = false;
            var digit = Kit.Label(cell.Node, LastWinName(i) + "Digit", "", 28, Color.White, bold: true, wrap: false);
            digit.Node.Rect.Stretch();
            var badge = Kit.Block(cell.Node, LastWinName(i) + "Badge", new Vector2(40, 20), new Vector2(18, 22), Theme.Gold, 10);
            Kit.Label(badge.Node, LastWinName(i) + "BadgeText", "", Theme.TinySize - 3, Theme.Ink, bold: true, wrap: false).Node.Rect.Stretch();
            var item = cell.Node.AddComponent<SingleChanceLastWinItemList>();
            item.colours = look.DigitColours;
            item.betNumbertext = digit;
            item.itemSprite = cell;
            item.bonussGlow = glow.Node;
            item.bonusMultiplierObj = badge.Node;
            // Glow, badge and cell all start hidden. Fill shows a cell once there is a number for
            // it.
            glow.Node.SetActive(false);
            badge.Node.SetActive(false);
            cell.Node.SetActive(false);
            // The order of adding matters: Fill gives number i to item i, so the first item is the
            // leftmost cell.
            lastWins.items.Add(item);
        }

        // ------------------------------------------------------------ the board, on the right
        var board = Kit.Panel(ui, Board, new Vector2(700, 350), new Vector2(-20, -72), TopRight, PanelStyle.Glass, 20).Node;
        board.Rect.Pivot = new Vector2(1, 1);
        // The board's messages ("Bets Placed Successfully", "No More Bets") show in the board's own strip
        // between the digits and EVEN / ODD, clear of the title and the game id above, and let taps through.
        var message = Kit.Panel(board, Message, new Vector2(420, 28), new Vector2(0, 62), Kit.Bottom, PanelStyle.Toast, 14).Node;
        message.Rect.Pivot = new Vector2(0.5f, 0);
        if (message.GetComponent<Image>() is { } messageFace) messageFace.RaycastTarget = false;
        view.msgText = Kit.Label(message, Message + "Text", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        view.msgText.Node.Rect.Stretch();
        message.SetActive(false);
        view.msgObj = message;
        for (int d = 0; d < 10; d++)
        {
            // Digits fill two rows of five. Digit 7 has column 7 % 5 = 2, so x is -264 + 264 = 0,
            // and being 5 or more it takes the lower row at -25. The step of 132 leaves 14 units
            // between cells of 118.
            var at = new Vector2(-264 + 132 * (d % 5), d < 5 ? 100 : -25);
            var cell = Kit.Block(board, DigitName(d), new Vector2(118, 118), at, Digit(look.DigitColours, d), 20);
            cell.GradientBottom = Color.Lerp(Digit(look.DigitColours, d), Color.Black, 0.4f);
            cell.SetOutline(new Color(1, 1, 1, 0.35f), 2);
            // The digit's cell takes the pointer, so a tap on it reaches its button.
            cell.RaycastTarget = true;
            // The glow reaches 5 units past the cell, less than half the gap, so the glow areas of
            // neighbours do not meet. Like the highlight and the chip, it does not take the
            // pointer, because it lies over the cell that must receive the tap.
            var glow = Kit.Block(cell.Node, DigitName(d) + "Glow", new Vector2(128, 128), Vector2.Zero, Color.Clear, 24);
            glow.SetOutline(Theme.Gold, 5);
            glow.RaycastTarget = false;
            glow.Node.SetActive(false);
            var high = Kit.Block(cell.Node, DigitName(d) + "Highlight", new Vector2(118, 118), Vector2.Zero, new Color(1, 1, 1, 0.18f), 20);
            high.RaycastTarget = false;
            high.Node.SetActive(false);
            Kit.Label(cell.Node, DigitName(d) + "Number", d.ToString(CultureInfo.InvariantCulture), 52, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(110, 70), new Vector2(0, 10));
            // The amount label is a child of the chip, so hiding the chip hides its amount as
            // well.
            var chip = Kit.Block(cell.Node, DigitName(d) + "Chip", new Vector2(58, 26), new Vector2(0, -36), Theme.Paper, 13);
            chip.SetOutline(Theme.Gold, 2);
            chip.RaycastTarget = false;
            var amount = Kit.Label(chip.Node, DigitName(d) + "Amount", "", Theme.TinySize, Theme.PaperInk, bold: true, wrap: false);
            amount.Node.Rect.Stretch();
            chip.Node.SetActive(false);
            // The component sits on the cell itself, the node that takes the pointer. Its number
            // and nodes are set after it is added, which relies on the tree still being inactive.
            var button = (SingleChanceBetButtonCore<TStack>)cell.Node.AddComponent(parts.Button());
            button.betNumber = d;
            button.betAmountText = amount;
            button.betObject = chip.Node;
            button.highlighter = high.Node;
            button.glow = glow.Node;
        }
        // This has to exist before the EVEN and ODD buttons, because their handlers are methods of
        // this instance.
        var bets = (SingleChanceBetsCore<TStack>)scripts.AddComponent(parts.Bets());
        Kit.Button(board, EvenButton, "EVEN", new Vector2(150, 44), new Vector2(-90, 16), ButtonStyle.Secondary, bets.OnEvenClick, Kit.Bottom);
        Kit.Button(board, OddButton, "ODD", new Vector2(150, 44), new Vector2(90, 16), ButtonStyle.Secondary, bets.OnOddClick, Kit.Bottom);
        // The overlay has the board's full size and is added after the digits, the message strip
        // and both group buttons, so it lies over all of them when shown.
        var lockPanel = Kit.Block(board, BetLock, new Vector2(700, 350), Vector2.Zero, new Color(0.02f, 0.03f, 0.08f, 0.55f), 20);
        Kit.Label(lockPanel.Node, BetLock + "Text", "BETS ARE CLOSED", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).Node.Rect.Stretch();
        lockPanel.Node.SetActive(false);
        // Both arguments are nodes, so swapping them would compile: the board comes first and
        // receives the component, the overlay second.
        parts.InfoPanel(board, lockPanel.Node);

        // ------------------------------------------------------------ chips, tools and totals
        var tools = Kit.Panel(ui, "Tools", new Vector2(700, 220), new Vector2(-20, -432), TopRight, PanelStyle.Glass, 20).Node;
        tools.Rect.Pivot = new Vector2(1, 1);
        // The row is left empty here. The server component later receives it as its parent node
        // together with the factory that makes a chip in it.
        var chipRow = Kit.Box(tools, ChipRow, new Vector2(660, 80), new Vector2(0, -12), Kit.Top, Kit.Top);
        // CLEAR, DOUBLE and REPEAT call static methods of the tools class for this stack, so no
        // instance has to be made before these buttons.
        Kit.Button(tools, ClearButton, "CLEAR", new Vector2(140, 52), new Vector2(-255, 58), ButtonStyle.Secondary, SingleChanceBoardTools<TStack>.Clear, Kit.Bottom);
        Kit.Button(tools, DoubleButton, "DOUBLE", new Vector2(140, 52), new Vector2(-95, 58), ButtonStyle.Secondary, SingleChanceBoardTools<TStack>.Double, Kit.Bottom);
        var repeat = Kit.Button(tools, RepeatButton, "REPEAT", new Vector2(140, 52), new Vector2(65, 58), ButtonStyle.Secondary, SingleChanceBoardTools<TStack>.Repeat, Kit.Bottom);
        // The arrow sits in the button's top right corner and starts hidden. It is the node the
        // repeat component holds as its image.
        var repeatMark = Kit.Label(repeat.Node, RepeatButton + "Mark", "\u21bb", Theme.SmallSize, Theme.Gold, bold: true, wrap: false)
            .At(new Vector2(1, 1), new Vector2(24, 24), new Vector2(-4, -2), new Vector2(1, 1));
        repeatMark.Node.SetActive(false);
        ((SingleChanceRepeatCore<TStack>)repeat.Node.AddComponent(parts.Repeat())).image = repeatMark.Node;
        // The server component must be made before PLACE BET and CLAIM, whose handlers are its
        // methods, and before the exit button is wired.
        var server = (SingleChanceEvents<TStack>)scripts.AddComponent(parts.Server());
        var bet = Kit.Button(tools, BetButton, "PLACE BET", new Vector2(170, 52), new Vector2(250, 58), ButtonStyle.Accent, server.OnBetButtonClick, Kit.Bottom);
        _ = bet;
        Kit.Label(tools, Played + "Caption", "PLAYED", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(80, 30), new Vector2(24, 8), new Vector2(0, 0));
        view.playText.Add(Kit.Label(tools, Played, "-", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(140, 30), new Vector2(100, 8), new Vector2(0, 0)));
        Kit.Label(tools, Won + "Caption", "WON", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(60, 30), new Vector2(260, 8), new Vector2(0, 0));
        view.winText.Add(Kit.Label(tools, Won, "-", Theme.BodySize, Theme.Good, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(140, 30), new Vector2(320, 8), new Vector2(0, 0)));

        // The print options of the printing editions: the tick that lets tickets print.
        var print = Kit.Box(tools, PrintOptions, new Vector2(200, 30), new Vector2(-16, 8), new Vector2(1, 0), new Vector2(1, 0));
        // The button calls the screen component, while the visible tick is a separate label inside
        // it, so the mark can be hidden without losing the button.
        var tickBox = Kit.Button(print, PrintTick, "", new Vector2(28, 28), new Vector2(-170, 0), ButtonStyle.Secondary, view.OnPrintActivate, new Vector2(1, 0.5f));
        var tick = Kit.Label(tickBox.Node, PrintTick + "Mark", "\u2713", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        tick.Node.Rect.Stretch();
        view.tickMark = tick.Node;
        Kit.Label(print, PrintOptions + "Caption", "PRINT TICKET", Theme.TinySize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(140, 28), Vector2.Zero, new Vector2(1, 0.5f));
        // The print box and the claim row go into the same list although they have different
        // parents, so the screen can treat them as one group.
        view.printingOptionsObject.Add(print);
        // The printing editions' claim: a ticket's id typed (or scanned from its barcode) into the field, then CLAIM.
        var claimRow = Kit.Box(ui, ClaimRow, new Vector2(400, 34), new Vector2(-30, 4), new Vector2(1, 0), new Vector2(1, 0));
        // In the 400-wide row the field takes 270 from the left and the button 120 from the right,
        // leaving 10 between them. The pivots are set to the matching sides to make that hold.
        var claimField = Kit.Input(claimRow, ClaimField, "Ticket id", new Vector2(270, 32), new Vector2(0, 0), new Vector2(0, 0.5f));
        claimField.Node.Rect.Pivot = new Vector2(0, 0.5f);
        // The server component gets the input field itself, which gives its claim handler access
        // to the typed id.
        server.claimText = claimField;
        Kit.Button(claimRow, ClaimButton, "CLAIM", new Vector2(120, 32), Vector2.Zero, ButtonStyle.Primary, server.OnClickClaim, new Vector2(1, 0.5f), fontSize: Theme.SmallSize)
            .Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.printingOptionsObject.Add(claimRow);
        var rules = Kit.Label(ui, PrintRules, "Tickets print when the bet is placed", Theme.TinySize, Theme.TextMuted, wrap: false)
            .At(new Vector2(1, 0), new Vector2(400, 24), new Vector2(-30, 40), new Vector2(1, 0));
        view.printRules = rules.Node;
        // This line and the print rules above have the same anchor and offset, so they would
        // overlap if shown together. The screen component holds both nodes to choose between them.
        var nonRules = Kit.Label(ui, NonPrintRules, "Chips on a digit pay 9 to 1 with the stake back, times the multiplier", Theme.TinySize, Theme.TextMuted, wrap: false)
            .At(new Vector2(1, 0), new Vector2(640, 24), new Vector2(-30, 40), new Vector2(1, 0));
        view.nonPrintRules = nonRules.Node;

        // ------------------------------------------------------------ banners and pop-ups
        var result = Kit.Panel(left, ResultBanner, new Vector2(150, 60), new Vector2(6, -6), TopLeft, PanelStyle.Toast, 20).Node;
        result.Rect.Pivot = new Vector2(0, 1);
        result.GetComponent<Image>()!.RaycastTarget = false; // the result is only shown: presses go through it
        Kit.Label(result, ResultBanner + "Caption", "RESULT", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(70, 30), new Vector2(12, 0), new Vector2(0, 0.5f));
        var resultDigit = Kit.Label(result, ResultDigit, "", 40, Theme.Gold, bold: true, wrap: false).At(new Vector2(1, 0.5f), new Vector2(60, 56), new Vector2(-12, 0), new Vector2(1, 0.5f));
        var multiplier = Kit.Block(left, Multiplier, new Vector2(150, 60), new Vector2(-6, -6), Theme.Danger, 20, TopRight);
        multiplier.Node.Rect.Pivot = new Vector2(1, 1);
        multiplier.GradientBottom = Theme.DangerLow;
        multiplier.SetOutline(Theme.Gold, 3);
        var multiplierText = Kit.Label(multiplier.Node, Multiplier + "Text", "", Theme.TitleSize + 4, Color.White, bold: true, wrap: false);
        multiplierText.Node.Rect.Stretch();
        multiplier.Node.SetActive(false);
        result.SetActive(false);
        var winBanner = Kit.Panel(ui, WinBanner, new Vector2(420, 90), new Vector2(0, 0), Kit.Center, PanelStyle.Framed, 24).Node;
        winBanner.GetComponent<Image>()!.RaycastTarget = false; // the win is only shown over the board: presses go through it
        var winText = Kit.Label(winBanner, WinText, "", Theme.TitleSize + 6, Theme.Good, bold: true, wrap: false);
        winText.Node.Rect.Stretch();
        winBanner.SetActive(false);
        // The winner component gets two labels for the winning digit, one in the result banner and
        // one in the middle of the wheel, along with the nodes that show or hide the banners.
        var winner = (SingleChanceWinnerCore<TStack>)ui.AddComponent(parts.Winner());
        winner.winNumber_Text = resultDigit;
        winner.winNumber_TextInsideWheel = inside;
        winner.bonusMultiplierImage = multiplier.Node;
        winner.bonusMultiplierText = multiplierText;
        winner.winObject = result;
        winner.Win_Obj = winBanner;
        winner.playerWinAmountText = winText;

        // This notice's text is fixed, so its label is discarded. The claim notice below keeps its
        // label so that the screen can change the message.
        view.insufficentPopUp = NoticePopUp(ui, Insufficient, "INSUFFICIENT BALANCE", "Your balance does not cover these chips.", out _);
        view.invalidTicketPopUp = NoticePopUp(ui, InvalidTicket, "CLAIM", SingleChanceScreen<TStack>.InvalidTicketText, out var invalidText);
        view.invalidTicketText = invalidText;

        // ------------------------------------------------------------ the game's scripts
        var wheelScript = (SingleChanceWheelCore<TStack>)wheel.AddComponent(parts.Wheel());
        // The wheel node is both the component's own node and the parent it rotates. The child
        // holding the coloured segments is found by name, so the name must match the one WheelBody
        // gave it.
        wheelScript.rotateParent = wheel;
        wheelScript.rotateChild = wheel.Find(WheelChild);
        wheelScript.centreWheelAnim = centre;
        wheelScript.centreWheelAnim_ten = centreTen;
        // The timer links the clock and the fire block, so this call has to come after both have
        // been made.
        parts.Timer(scripts, clock, fire.Node);
        parts.Printer(scripts);
        server.parent = chipRow;
        server.chipTemplate = parts.Chip;
        // This is the earliest section where both the exit button and the server component exist
        // in their finished form.
        exit.OnClick.AddListener(server.ExitPopUp);
        // The name is built from the look's root, so screens with different roots get different
        // reconnect names. For the standard look it is "RozedoRuzudaReconnect".
        parts.Rejoin(root, look.Root + "Reconnect", root.Find(Scripts));
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        // The order matters. Switching on the root first lets the last-wins strip subscribe to the
        // reply event before the server component under the scripts node becomes active, so an
        // early reply is not missed.
        root.SetActive(true);
        scripts.SetActive(true);
        return root;
    }

    /// <summary>Chip <paramref name="i"/> of the row, holding <paramref name="amount"/>.</summary>
    public static Node Chip<TChip>(Node row, int i, double amount) where TChip : DrawBetMultiplier<TChip>, new()
    {
        // Chips are centred at -270 + 90 * i, so seven fit: the last is at 270 and ends at 306,
        // inside the half width of 330. An eighth would be centred at 360, outside the row. A
        // corner radius of half the size makes the block round.
        var node = Kit.Block(row, ChipName(i), new Vector2(72, 72), new Vector2(-270 + 90 * i, 0), ChipColour(i), 36);
        node.GradientBottom = Color.Lerp(ChipColour(i), Color.Black, 0.35f);
        node.SetOutline(Color.White.WithAlpha(0.8f), 4);
        // The ring is 6 units larger than the chip all round. It reaches 42 from the centre and
        // the next chip begins at 54, so a selected chip does not touch its neighbour.
        var ring = Kit.Block(node.Node, ChipName(i) + "Selected", new Vector2(84, 84), Vector2.Zero, Color.Clear, 42);
        ring.SetOutline(Theme.Gold, 4);
        ring.RaycastTarget = false;
        var text = Kit.Label(node.Node, ChipName(i) + "Value", "", Theme.SmallSize, Color.White, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        node.RaycastTarget = true;
        var chip = node.Node.AddComponent<TChip>();
        // The label is created blank and handed over with the amount; turning the amount into text
        // is left to the chip component.
        chip.chipValue = text;
        chip.selectedIndicator = ring.Node;
        chip.chipsAmt = amount;
        return node.Node;
    }

    private static readonly Color[] ChipColours =
    [
        new(0.20f, 0.45f, 0.85f), new(0.85f, 0.25f, 0.25f), new(0.20f, 0.65f, 0.35f), new(0.55f, 0.30f, 0.75f),
        new(0.90f, 0.55f, 0.15f), new(0.15f, 0.60f, 0.65f), new(0.35f, 0.35f, 0.40f), new(0.80f, 0.65f, 0.10f),
    ];

    /// <summary>
    /// Colours repeat after the eighth, so chip 8 looks like chip 0. The index must not be
    /// negative, since the remainder would be negative too and the array access would throw.
    /// </summary>
    private static Color ChipColour(int i) => ChipColours[i % ChipColours.Length];

    // The wheel: the rim and pointer stay; the parent turns onto the result, its child spins; the bonus wheel turns inside.
    private static (Node Wheel, Node Centre, Node CentreTen) WheelBody(Node parent, Vector2 at, IReadOnlyDictionary<string, string> colours)
    {
        const float d = 400;
        // The rim is 14 units wider than the wheel on every side. It is attached to the parent, so
        // turning the wheel node does not move it.
        var rim = Kit.Block(parent, Wheel + "Rim", new Vector2(d + 28, d + 28), at, Theme.Gold, (d + 28) / 2, Kit.Center);
        rim.GradientBottom = Theme.AccentLow;
        var wheel = Kit.Box(parent, Wheel, new Vector2(d, d), at, Kit.Center);
        var child = Kit.Fill(wheel, WheelChild);
        for (int i = 0; i < 10; i++)
        {
            var wedgeNode = Kit.Fill(child, "Segment" + i);
            var wedge = wedgeNode.AddComponent<Image>();
            // A radius of half the size turns the square image into a disc, from which the fill
            // below keeps a single wedge.
            wedge.CornerRadius = d / 2;
            wedge.Type = ImageType.Filled;
            wedge.FillMethod = FillMethod.Radial360;
            wedge.FillOrigin = 2;
            // A tenth of the circle is 36 degrees. The later turn of +18 centres the wedge because
            // the fill starts at the top and runs clockwise, so fill origin and turn must change
            // together. Segment 3 starts at -90, ends at -126 and is centred on -108.
            wedge.FillAmount = 0.1f;
            wedge.Color = Digit(colours, i);
            wedge.RaycastTarget = false;
            // Segment i is centred on the direction -36 i degrees from the top.
            wedgeNode.Rect.LocalEulerAngles = new Vector3(0, 0, -i * 36f + 18f);
            // The angle is negative, so digits run clockwise from 0 at the top. For digit 1 it is
            // -36 degrees, and at a radius of 158 the label lands at about (93, 128), up and to
            // the right. The label gets the same turn, so its top points outwards.
            float a = -i * 36f * MathF.PI / 180f;
            var label = Kit.Label(child, "SegmentDigit" + i, i.ToString(CultureInfo.InvariantCulture), 34, Color.White, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(60, 50), new Vector2(-MathF.Sin(a), MathF.Cos(a)) * (d / 2 - 42));
            label.Node.Rect.LocalEulerAngles = new Vector3(0, 0, -i * 36f);
            WheelDigitMark.Add(label, 34);
        }
        var hubRing = Kit.Block(wheel, "HubRing", new Vector2(200, 200), Vector2.Zero, Theme.Rim, 100);
        hubRing.SetOutline(Theme.Gold, 4);
        // The two rings occupy the same place, one with five multipliers and one with ten, so both
        // start hidden and the wheel component receives them separately. They hang from the wheel
        // node, not from the spinning child.
        var centre = BonusRing(wheel, BonusWheel, 5);
        var centreTen = BonusRing(wheel, BonusWheelTen, 10);
        centre.SetActive(false);
        centreTen.SetActive(false);
        // The hub is added after the rings so that it lies over their middle.
        var hub = Kit.Block(wheel, "Hub", new Vector2(110, 110), Vector2.Zero, new Color(0.08f, 0.10f, 0.20f), 55);
        hub.SetOutline(Theme.Gold, 3);
        // The pointer's centre is 206 above the wheel's centre and it is 46 high, so it spans 183
        // to 229 and crosses both the wheel's edge at 200 and the rim's at 214. It belongs to the
        // parent and stays still.
        var pointer = Kit.Block(parent, Wheel + "Pointer", new Vector2(30, 46), at + new Vector2(0, d / 2 + 6), Color.White, 8, Kit.Center);
        pointer.SetOutline(Theme.RimLow, 2);
        return (wheel, centre, centreTen);
    }

    // The bonus wheel: its multipliers 1X to the largest, turning while the digit wheel spins.
    private static Node BonusRing(Node wheel, string name, int count)
    {
        var ring = Kit.Box(wheel, name, new Vector2(190, 190), Vector2.Zero);
        for (int i = 0; i < count; i++)
        {
            // Cells are spaced evenly and clockwise from the top: 72 degrees apart for five, 36
            // for ten. At a radius of 72, a cell 34 wide reaches in to 55 at the sides, which is
            // exactly the hub's radius, so a larger hub or wider cells would overlap.
            float a = -i * (360f / count) * MathF.PI / 180f;
            var cell = Kit.Block(ring, name + "Cell" + i, new Vector2(34, 24), new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 72, i % 2 == 0 ? Theme.Danger : Theme.Primary, 8);
            Kit.Label(cell.Node, name + "Text" + i, (i + 1).ToString(CultureInfo.InvariantCulture) + "X", Theme.TinySize - 3, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
        }
        ring.AddComponent<AutoRotate>().speed = new Vector3(0, 0, 140);
        return ring;
    }

    /// <summary>
    /// Returns the node that shows and hides the whole notice, already hidden, and passes out its
    /// message label. The child names all start with the given name, so two notices under one
    /// parent need different names.
    /// </summary>
    private static Node NoticePopUp(Node parent, string name, string title, string text, out Text message)
    {
        var dialog = Kit.Dialog(parent, name, name + "Dim", name + "Box", new Vector2(520, 260), name + "Title", name + "Text", 80, title);
        dialog.Message.Value = text;
        message = dialog.Message;
        var box = dialog.Box;
        // OK hides the notice without destroying it, so the same node can be shown again.
        Kit.Button(dialog.Panel, name + "Close", "OK", new Vector2(160, 52), new Vector2(0, 26), ButtonStyle.Primary, () => box.SetActive(false), Kit.Bottom);
        box.SetActive(false);
        return box;
    }

    public const string RetryPopUp = "RetryPopUp", DuplicateLoginPopUp = "DuplicateLoginPopUp";

    // The casino games' reconnect component, with its retry and duplicate-login popups.
    private static void BuildReconnect(Node root, string name, Node? scripts) => RejoinKit.CasinoRejoin(root, name, scripts);
}

/// <summary>The last-wins strip: one item per number of the last "LastSixWinNumbers" reply, newest first.</summary>
public abstract class SingleChanceLastWinsCore<TStack> : Component where TStack : ISingleChanceStack<TStack>
{
    /// <summary>
    /// This sets how many cells the scene builds. A reply with more numbers is cut to the first
    /// six, because Fill walks the cells and not the numbers.
    /// </summary>
    public const int Count = 6;
    /// <summary>
    /// The scene fills this list from left to right while building, and the position in it decides
    /// which number a cell shows.
    /// </summary>
    public readonly List<SingleChanceLastWinItemList> items = new();

    /// <summary>Shown while there are no numbers to show.</summary>
    public Node? empty;

    /// <summary>
    /// Replies that arrive while the strip is disabled do not reach it, so it redraws at once from
    /// the stored reply as well as subscribing for later ones.
    /// </summary>
    public override void OnEnable()
    {
        SingleChanceEvents<TStack>.InfoReplied += OnReplied;
        Fill();
    }

    /// <summary>
    /// The event is static and would keep calling, and keep alive, a strip that never unsubscribed.
    /// Each enable must be matched by this removal, or a reply would be handled twice.
    /// </summary>
    public override void OnDisable() => SingleChanceEvents<TStack>.InfoReplied -= OnReplied;

    private void OnReplied(string cmd, bool ok)
    {
        // The event carries the replies of other commands too, and those do not change the strip.
        if (cmd != Contracts.Draw.SingleChanceCommands.LastSixWinNumbers) return;
        // Unless a subclass overrides HidesOnFailure, a failed reply still leads to Fill, which
        // shows whatever numbers are currently stored.
        if (!ok && HidesOnFailure)
        {
            HideAll();
            return;
        }
        Fill();
    }

    /// <summary>Whether a refused last-six reply takes every number of the strip down.</summary>
    protected virtual bool HidesOnFailure => false;

    /// <summary>
    /// The "No draws yet" label is left as it is, so the strip can end up with neither numbers nor
    /// that text. The items stay in the list and the next Fill can show them again.
    /// </summary>
    private void HideAll()
    {
        foreach (var item in items)
            if (item.IsAlive() && item.Node.ActiveSelf) item.Node.SetActive(false);
    }

    /// <summary>
    /// Makes the strip match the stored reply from any earlier state, so it can be called
    /// repeatedly. With four numbers, items 0 to 3 are shown and filled, and items 4 and 5 are
    /// hidden.
    /// </summary>
    public void Fill()
    {
        // The stored reply belongs to this stack's type, so strips of different stacks do not
        // share it. Its three arrays must not be null, since their lengths are read directly.
        var r = SingleChanceEvents<TStack>.LoadLastWinNumber;
        // The state is compared first so that SetActive is called just when it changes; the same
        // is done for each cell below.
        if (empty.IsAlive() && empty.ActiveSelf != (r.winNumbers.Length == 0)) empty.SetActive(r.winNumbers.Length == 0);
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!item.IsAlive()) continue;
            bool shown = i < r.winNumbers.Length;
            if (item.Node.ActiveSelf != shown) item.Node.SetActive(shown);
            if (!shown) continue;
            item.betNumber = r.winNumbers[i];
            // The bonus arrays may be shorter than the list of numbers. A missing entry becomes 0,
            // which also overwrites what the cell held from an earlier reply.
            item.bonus_ = i < r.bonus.Length ? r.bonus[i] : 0;
            item.bonusMultiplier_ = i < r.bonusMultiplier.Length ? r.bonusMultiplier[i] : 0;
        }
    }
}

/// <summary>The Rozedo Ruzuda screen's last-wins strip.</summary>
public sealed class SingleChanceLastWins : SingleChanceLastWinsCore<RozedoRuzudaStack>;

/// <summary>What sets one Rozedo Ruzuda screen apart from another: its root's name, its title and its background.</summary>
public sealed record SingleChanceLook(string Root, string Title, Color Top, Color Bottom)
{
    /// <summary>Each digit's colour ("#rrggbb"), on the board, the wheel and the last wins.</summary>
    public IReadOnlyDictionary<string, string> DigitColours { get; init; } = SingleChanceLastWinItemList.DigitColours;
}

/// <summary>The components of one Rozedo Ruzuda screen, made for its stack.</summary>
public sealed record SingleChanceParts<TStack>(
    Func<SingleChanceScreen<TStack>> Screen, Func<SingleChanceClockCore<TStack>> Clock, Func<SingleChanceLastWinsCore<TStack>> LastWins,
    Func<SingleChanceBetButtonCore<TStack>> Button, Func<SingleChanceBetsCore<TStack>> Bets, Func<SingleChanceRepeatCore<TStack>> Repeat,
    Func<SingleChanceEvents<TStack>> Server, Func<SingleChanceWinnerCore<TStack>> Winner, Func<SingleChanceWheelCore<TStack>> Wheel,
    Action<Node, Node> InfoPanel, Action<Node, SingleChanceClockCore<TStack>, Node> Timer, Action<Node> Printer, Func<Node, int, double, Node> Chip,
    Action<Node, string, Node?> Rejoin)
    where TStack : ISingleChanceStack<TStack>;
