/*
 * Draws the screen of a three-digit betting game in code and wires its labels, buttons and scripts
 * together. Build makes an inactive root, fills it block by block at landscape positions while
 * handing labels and buttons to the components that drive them, attaches the scripts, records the
 * portrait places through PortraitPlaces, and only then activates the root and, after it, the
 * scripts. The private helpers each make one piece and give its node or component back to Build.
 * The small components after the builder run on updates or events: OrientationLabels moves blocks
 * when the window turns, while the others carry SessionTimer, GameplayServerEvents and Wheels
 * state to the screen.
 */
using System.Globalization;
using System.Numerics;
using Client.Services.Rounds;
using Client.UI.Animation;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Client.UI.Tweens;
using Engine.Animation;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// Builds the Zovivu Dizero timer screen from the UI kit: the top bar (id, balance, session key and
/// clock, info, history and exit), the countdown, the three digit wheels with the drawn digits and
/// the last ten numbers, the singles, doubles and triples boards with their hundreds tabs and group
/// buttons, the chip bar and tools, the round's totals, the notices, the agent's info window, the
/// bet history and session report, and the game's scripts. Everything is drawn in code.
/// </summary>
public static class ZovivuDizeroTimerScene
{
    public const string Key = "zovivudizerotimer";

    /// <summary>
    /// Node names double as lookup keys: PortraitPlaces finds the tools and random buttons again by
    /// these strings, and suffixes such as "Portrait", "Caption", "Text" and "Kind" are added to
    /// them to name related nodes. Changing how a name is composed therefore means changing its
    /// lookup too.
    /// </summary>
    public const string Root = "ZovivuDizeroTimer", Scripts = "Scripts", UserName = "UserName", Balance = "Balance", SessionKey = "SessionKey",
        SessionClock = "SessionClock", Countdown = "Countdown", RoundMessage = "RoundMessage", InfoButton = "InfoButton", HistoryButton = "HistoryButton",
        ExitButton = "ExitButton", WinningNumber = "WinningNumber", DigitStrip = "DigitStrip", Board = "Board", SinglesHeader = "SinglesHeader",
        DoublesHeader = "DoublesHeader", TriplesHeader = "TriplesHeader", SinglesBoard = "SinglesBoard", DoublesBoard = "DoublesBoard",
        TriplesBoard = "TriplesBoard", ChipBarNode = "ChipBar", ClearButton = "ClearButton", UndoButton = "UndoButton", RepeatButton = "RepeatButton",
        DoubleUpButton = "DoubleUpButton", TicketButton = "TicketButton", BlockNode = "BoardBlock", BetLock = "BetLockPanel", WinNotice = "WinNotice",
        BonusNotice = "BonusNotice", GiftNotice = "GiftNotice", AmountWon = "AmountWon", BetterLuck = "BetterLuckNotice", WaitSession = "WaitSessionNotice",
        Star = "Star", InfoWindow = "InfoWindow", HistoryPanel = "BetHistoryPanel", SessionReportPopUp = "SessionReportPopUp", Portrait = "PortraitLabels",
        Landscape = "LandscapeLabels", DetailPopUp = "BetDetailPopUp", ContextMenu = "BetContextMenu", TotalPlayed = "TotalPlayed", TotalWon = "TotalWon",
        FireGlow = "FireGlow", FireFlames = "FireFlames";

    /// <summary>A number button's node name: "Single_BetBtn7", "Double_BetBtn47", "Triple_BetBtn47" (the triple's grid place).</summary>
    public static string ButtonName(BetType type, int gridNumber) => type + "_BetBtn" + gridNumber.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the hundreds digit, 0 to 9, not the number itself: the tab for 300 to 399 is
    /// "HundredTab3". Its frame and its dot add "Selected" and "Full" to that name.
    /// </summary>
    public static string TabName(int hundred) => "HundredTab" + hundred.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives "RandomSingle", "RandomDouble" or "RandomTriple". The small caption under the button
    /// has the same name plus "Kind", and PortraitPlaces looks up both.
    /// </summary>
    public static string RandomName(BetType type) => "Random" + type;

    /// <summary>
    /// The scene argument is not used and the root is not passed on; a caller that needs the root
    /// node calls the overload without arguments.
    /// </summary>
    public static void Build(Scene scene) => Build();

    /// <summary>
    /// BoardButton is the upper colour of a number button and BoardButtonLow the lower end of its
    /// gradient; Green belongs to the group buttons and is also passed to the Shortcuts calls of
    /// the doubles and triples boards.
    /// </summary>
    public static readonly Color BoardButton = new(0.16f, 0.22f, 0.38f), BoardButtonLow = new(0.10f, 0.14f, 0.26f), Green = new(0.18f, 0.62f, 0.38f);
    /// <summary>
    /// Shared with RoundStatusView, which puts this colour back on the clock whenever
    /// SessionTimer.red is off, so the label's starting colour and the running one stay the same.
    /// </summary>
    public static readonly Color CountdownYellow = new(1f, 0.86f, 0.20f);

    /// <summary>Height of the top bar of an upright window.</summary>
    public const float PortraitBarHeight = 150;

    /// <summary>
    /// Corner anchors as fractions of the parent, with y growing upwards: from a top corner a block
    /// moves down by a negative y, and from a right corner it moves inwards by a negative x.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0);

    /// <summary>
    /// Returns the finished, active root. The order inside matters: blocks first, then the scripts
    /// that refer to them, then the portrait places, then activation.
    /// </summary>
    public static Node Build()
    {
        var root = Kit.Canvas(Root);
        // Built hidden, so every component is wired before it is first shown.
        root.SetActive(false);
        Kit.Background(root, "Background", new Color(0.05f, 0.10f, 0.22f), new Color(0.02f, 0.04f, 0.10f));
        // The scripts get a node of their own, switched off separately from the root, so they can
        // be started after the whole view has become active.
        var scriptsNode = new Node(Scripts, root);
        scriptsNode.SetActive(false);

        var ui = Kit.Fill(root, "View");
        // The view component is made before its labels, because each part below registers itself
        // in the view's lists and fields as it is built.
        var view = ui.AddComponent<GameplayUI>();
        PressEffects.Build(root);

        // ------------------------------------------------------------ top bar, both orientations
        var landscape = Kit.Fill(ui, Landscape);
        var bar = Kit.Panel(landscape, "TopBar", new Vector2(1280, 56), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // With the pivot on the top edge, an offset of zero makes the bar hang from the screen's
        // top; a centred pivot would push half of its 56 units out of view.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        // The view holds a list for the player's id, as for the balance, session key and session
        // clock: the landscape label goes in here and the portrait twin further down, so one value
        // can be written to both.
        view.usernameTexts.Add(Kit.Label(bar, UserName, GameplayUI.IdPrefix, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(250, 40), new Vector2(20, 0), new Vector2(0, 0.5f)));
        Kit.Label(bar, "BalanceCaption", "BALANCE", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(90, 40), new Vector2(270, 0), new Vector2(0, 0.5f));
        view.totalBalanceTexts.Add(Kit.Label(bar, Balance, "0", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(170, 40), new Vector2(355, 0), new Vector2(0, 0.5f)));
        Kit.Label(bar, "Title", "ZOVIVU DIZERO", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(280, 40), new Vector2(-40, 0));
        view.sessionIdText.Add(Kit.Label(bar, SessionKey, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0.5f, 0.5f), new Vector2(160, 22), new Vector2(120, 11), new Vector2(0, 0.5f)));
        view.sessionTimerText.Add(Kit.Label(bar, SessionClock, "", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0.5f, 0.5f), new Vector2(170, 22), new Vector2(120, -12), new Vector2(0, 0.5f)));
        // INFO, HISTORY and EXIT side by side, each clear of the next.
        var info = Kit.Button(bar, InfoButton, "INFO", new Vector2(96, 40), new Vector2(-250, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f));
        var history = Kit.Button(bar, HistoryButton, "HISTORY", new Vector2(120, 40), new Vector2(-122, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        var exit = Kit.Button(bar, ExitButton, "EXIT", new Vector2(84, 40), new Vector2(-22, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f));
        // Moving the pivot to the right edge turns each x offset into the button's right side.
        // EXIT then covers -106 to -22, HISTORY -242 to -122 and INFO -346 to -250, measured from
        // the bar's right end, leaving gaps of 16 and 8.
        foreach (var b in new[] { info, history, exit }) b.Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.infoButton.Add(info);

        // The portrait set: the same values in a column over the screen's top, shown only when the window stands upright.
        var portrait = Kit.Fill(ui, Portrait);
        var pbar = Kit.Panel(portrait, "PortraitBar", new Vector2(720, PortraitBarHeight), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        pbar.Rect.Pivot = new Vector2(0.5f, 1);
        view.usernameTexts.Add(Kit.Label(pbar, UserName + "Portrait", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(330, 36), new Vector2(20, -10), TopLeft));
        view.totalBalanceTexts.Add(Kit.Label(pbar, Balance + "Portrait", "0", Theme.BodySize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(TopRight, new Vector2(300, 36), new Vector2(-20, -10), TopRight));
        view.sessionIdText.Add(Kit.Label(pbar, SessionKey + "Portrait", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(TopLeft, new Vector2(330, 30), new Vector2(20, -56), TopLeft));
        view.sessionTimerText.Add(Kit.Label(pbar, SessionClock + "Portrait", "", Theme.TinySize, Theme.Text, TextAnchor.MiddleRight, wrap: false)
            .At(TopRight, new Vector2(300, 30), new Vector2(-20, -56), TopRight));
        Kit.Label(pbar, TotalPlayed + "PortraitCaption", "PLAYED", Theme.TinySize - 3, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(BottomLeft, new Vector2(80, 24), new Vector2(20, 12), BottomLeft);
        // The TOTAL column of the totals panel joins this same list later, and the won label below
        // likewise, so the bar and the panel show the same figures.
        view.totalBetsPlacedAmtTexts.Add(Kit.Label(pbar, TotalPlayed + "Portrait", "0", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(BottomLeft, new Vector2(90, 24), new Vector2(96, 12), BottomLeft));
        Kit.Label(pbar, TotalWon + "PortraitCaption", "WON", Theme.TinySize - 3, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(BottomLeft, new Vector2(50, 24), new Vector2(196, 12), BottomLeft);
        view.totalWonAmtTexts.Add(Kit.Label(pbar, TotalWon + "Portrait", "0", Theme.SmallSize, Theme.Good, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(BottomLeft, new Vector2(90, 24), new Vector2(246, 12), BottomLeft));
        var orientation = ui.AddComponent<OrientationLabels>();
        // The bar itself is the landscape set, so hiding it would also hide its INFO, HISTORY and
        // EXIT buttons. PortraitPlaces moves those three into the portrait bar for that reason.
        orientation.landscape = bar;
        orientation.portrait = portrait;

        // ------------------------------------------------------------ countdown and wheels, on the left
        var left = Kit.Box(ui, "WheelsArea", new Vector2(470, 640), new Vector2(10, -62), TopLeft, TopLeft);
        var clockPill = Kit.Panel(left, Countdown, new Vector2(230, 64), new Vector2(0, 0), Kit.Top, PanelStyle.Toast, 32).Node;
        clockPill.Rect.Pivot = new Vector2(0.5f, 1);
        var clockText = Kit.Label(clockPill, Countdown + "Text", "00:00", 40, CountdownYellow, bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        // The clock component writes into the label beside it and is handed to SessionTimer near
        // the end of Build, while RoundStatusView sets the same label's colour.
        var clock = clockText.Node.AddComponent<UIClock>();
        clock.text = clockText;
        clock.countdown = true;
        clock.showHours = false;
        var message = Kit.Label(left, RoundMessage, "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(460, 28), new Vector2(0, -70), Kit.Top);

        // Built before the wheels, so the fire burns behind them.
        var fire = FireEffect(left);
        var wheelsNode = Kit.Box(left, "Wheels", new Vector2(460, 190), new Vector2(0, -106), Kit.Top, Kit.Top);
        var wheels = wheelsNode.AddComponent<Wheels>();
        string[] captions = ["HUNDREDS", "TENS", "UNITS"];
        var parents = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            // Wheels are numbered from the units up, but laid out from the left: i = 0 makes
            // Wheel3 at x = -150 for the hundreds, and i = 2 makes Wheel1 at x = 150 for the
            // units. The rims are 142 wide, so neighbours 150 apart keep a gap of 8.
            var (parent, face) = Wheel(wheelsNode, "Wheel" + (3 - i), new Vector2(-150 + 150 * i, -4));
            parents[i] = parent;
            _ = face;
            Kit.Label(wheelsNode, "WheelCaption" + (3 - i), captions[i], Theme.TinySize - 2, Theme.TextMuted, bold: true, wrap: false)
                .At(Kit.Bottom, new Vector2(140, 20), new Vector2(-150 + 150 * i, -22), Kit.Bottom);
        }
        // The array runs left to right and the wheel numbers right to left, hence the crossed
        // indexes. Swapping them would put a drawn hundreds digit on the units wheel.
        wheels.wheel3 = parents[0];
        wheels.wheel2 = parents[1];
        wheels.wheel1 = parents[2];
        // Child 0 is the face with the digits, since Wheel puts nothing else directly into the
        // wheel box. Anything added to that box ahead of the face would break these three lookups.
        wheels.wheel1Child = parents[2].GetChild(0);
        wheels.wheel2Child = parents[1].GetChild(0);
        wheels.wheel3Child = parents[0].GetChild(0);

        var star = Kit.Label(wheelsNode, Star, "\u2605", 46, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(60, 60), new Vector2(0, 34), Kit.Center);
        star.Node.AddComponent<AutoRotate>().speed = new Vector3(0, 0, -120);
        star.Node.SetActive(false);
        // The view gets the node rather than the label, so it can show and hide the star; the
        // rotation is a component on that same node.
        view.StarImage = star.Node;

        var result = Kit.Panel(left, "ResultBox", new Vector2(440, 70), new Vector2(0, -332), Kit.Top, PanelStyle.Glass, 16).Node;
        result.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(result, "ResultCaption", "RESULT", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(80, 30), new Vector2(16, 0), new Vector2(0, 0.5f));
        var winning = Kit.Label(result, WinningNumber, "- - -", 36, Theme.Gold, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(110, 60), new Vector2(90, 0), new Vector2(0, 0.5f));
        // The dashes are the text before any result. This label belongs to the wheels component,
        // whereas the three strip digits below belong to the view.
        wheels.winningNumberText.Add(winning);
        var strip = Kit.Box(result, DigitStrip, new Vector2(210, 56), new Vector2(-12, 0), new Vector2(1, 0.5f), new Vector2(1, 0.5f));
        for (int i = 0; i < 3; i++)
        {
            // The strip reads hundreds, tens, units from the left; the labels are kept units first.
            var cell = Kit.Block(strip, DigitStrip + "Cell" + i, new Vector2(60, 52), new Vector2(-70 + 70 * i, 0), Theme.Paper, 10);
            cell.SetOutline(Theme.Gold, 2);
            var digit = Kit.Label(cell.Node, DigitStrip + "Digit" + (2 - i), "", 32, Theme.PaperInk, bold: true, wrap: false);
            digit.Node.Rect.Stretch();
            // With i = 0 the cell at x = -70 fills slot 2, the hundreds, and with i = 2 the cell
            // at x = 70 fills slot 0, the units. Index k therefore stands for the digit of 10 to
            // the power k.
            view.wheelNumbersAnimationTexts[2 - i] = digit;
        }
        view.wheelNumbersAnimationNode = strip;
        // From the send second to the stop of the wheels the logo holds the place of the emptied result.
        var logo = Kit.Label(result, "WheelLogo", "DRAWING\u2026", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(200, 40), new Vector2(96, 0), new Vector2(0, 0.5f));
        Pulse(logo.Node, new Vector3(1.12f, 1.12f, 1), 0.8f);
        logo.Node.SetActive(false);
        view.wheelLogo.Add(logo.Node);

        var amountWon = Kit.Panel(left, AmountWon, new Vector2(300, 34), new Vector2(0, -405), Kit.Top, PanelStyle.Toast, 17).Node;
        amountWon.GetComponent<Image>()!.RaycastTarget = false; // the won amount is only shown: presses go through it
        amountWon.Rect.Pivot = new Vector2(0.5f, 1);
        view.amountWonText = Kit.Label(amountWon, AmountWon + "Text", "", Theme.SmallSize, Theme.Good, bold: true, wrap: false);
        view.amountWonText.Node.Rect.Stretch();
        view.amountWonAnimation = amountWon;

        LastTen(left, new Vector2(0, -444));

        // ------------------------------------------------------------ the boards, on the right
        var boardArea = Kit.Box(ui, Board, new Vector2(790, 470), new Vector2(-10, -62), TopRight, TopRight);
        // The accordion's node comes after the boards, so the boards are wired before it first closes them.
        var layout = new BettingPanelsLayout { openOnSessionStart = 1 };
        var headerNames = new[] { SinglesHeader, DoublesHeader, TriplesHeader };
        var headerCaptions = new[] { "SINGLE  0-9  \u00d79", "DOUBLE  00-99  \u00d790", "TRIPLE  000-999  \u00d7900" };
        var indicators = new Node[3];
        for (int i = 0; i < 3; i++)
        {
            // A lambda captures the variable, not its value, and a for loop has one i for all its
            // turns. Without this copy each header would call SelectPanel(3) after the loop has
            // ended.
            int p = i;
            var header = Kit.Button(boardArea, headerNames[i], headerCaptions[i], new Vector2(256, 40), new Vector2(-264 + 264 * i, 0), ButtonStyle.Secondary,
                () => layout.SelectPanel(p), Kit.Top, fontSize: Theme.SmallSize);
            header.Node.Rect.Pivot = new Vector2(0.5f, 1);
            indicators[i] = Kit.Block(header.Node, headerNames[i] + "Open", new Vector2(236, 4), new Vector2(0, 3), Theme.Gold, 2, Kit.Bottom).Node;
        }
        // Indicators, headers and panels share one order: 0 singles, 1 doubles, 2 triples. The
        // index a header sends to SelectPanel is only right while the three arrays keep it.
        layout.panelOpenIndicators = indicators;
        var singles = SinglesPanel(boardArea);
        var doubles = DoublesPanel(boardArea);
        var triples = TriplesPanel(boardArea);
        layout.scaledLayoutElements = [singles, doubles, triples];
        new Node("BoardLayout", boardArea).AddComponent(layout);

        var idle = Kit.Label(boardArea, "BoardIdle", "Choose a board above to place your chips", Theme.SmallSize, Theme.TextMuted, wrap: false)
            .At(Kit.Center, new Vector2(600, 40), new Vector2(0, -10));
        // As first sibling the hint lies behind the boards, so an open board covers it and it can
        // be read only where the boards are folded away.
        idle.Node.SetAsFirstSibling();

        // The lock: the board is covered from the send second until the next session.
        var block = Kit.Box(boardArea, BlockNode, new Vector2(790, 420), new Vector2(0, -48), Kit.Top, Kit.Top);
        var blockImage = block.AddComponent<Image>();
        blockImage.Color = new Color(0.02f, 0.03f, 0.08f, 0.45f);
        block.SetActive(false);
        view.blockNode = block;
        var lockPanel = Kit.Panel(boardArea, BetLock, new Vector2(360, 64), new Vector2(0, -30), Kit.Center, PanelStyle.Framed, 32).Node;
        Kit.Label(lockPanel, BetLock + "Text", "NO MORE BETS", Theme.HeadingSize, Theme.Danger, bold: true, wrap: false).Node.Rect.Stretch();
        lockPanel.SetActive(false);
        view.betLockPanel = lockPanel;

        // The notices, over the board while it is closed for the draw.
        // The amount won stands in the pill below, so this notice is its heading alone.
        view.normalWinAnimation = Notice(boardArea, WinNotice, "YOU WON!", Theme.Good);
        view.bonusWinAnimation = Notice(boardArea, BonusNotice, "BONUS WIN!", Theme.Gold, out var bonusLabel);
        view.bonusAnimationTypeText = bonusLabel;
        bonusLabel.Value = GameplayUI.MultiBonus;
        view.giftAnimation = Notice(boardArea, GiftNotice, "GIFT!", Theme.Accent, out var giftLabel);
        view.giftText = giftLabel;
        view.giftImage = Kit.Block(view.giftAnimation, GiftNotice + "Picture", new Vector2(48, 48), new Vector2(-150, -8), Color.White, 8);
        // Placed on the board area and not on one of its notices, because those start inactive and
        // a component on an inactive node would not run to show them.
        var newSession = boardArea.AddComponent<NewSessionPopUp>();
        newSession.betterLuckNextTime = Notice(boardArea, BetterLuck, "BETTER LUCK NEXT TIME", Theme.TextMuted, out var luckLine);
        luckLine.Value = GameplayUI.WaitNextRound;
        newSession.newSessionPopUp = Notice(boardArea, WaitSession, "PLEASE WAIT", Theme.Gold, out var waitLine);
        waitLine.Value = GameplayServerEvents.WaitForSession;

        // Beside the countdown: it stays up through the next round's betting, so it must cover none of the board's numbers.
        var bonusBadge = Kit.Block(left, "BonusBadge", new Vector2(64, 64), new Vector2(-20, 0), Color.White, 32, TopRight);
        bonusBadge.Node.SetActive(false);
        view.bonusImage.Add(bonusBadge);
        // The badges and gift pictures are drawn in code; a multiplier or gift without one shows the transparent picture.
        view.bonusCollection = PrizePictures.BadgeTable();
        PrizePictures.AddGifts(view.giftsCollection);

        // ------------------------------------------------------------ totals, chips and tools
        var totals = Kit.Panel(ui, "Totals", new Vector2(790, 74), new Vector2(-10, 118), BottomRight, PanelStyle.Glass, 14).Node;
        totals.Rect.Pivot = BottomRight;
        var winAmount = totals.AddComponent<BetWinAmount>();
        string[] kinds = ["SINGLE", "DOUBLE", "TRIPLE", "TOTAL"];
        for (int i = 0; i < 4; i++)
        {
            // Column centres are -300, -100, 100 and 300. Within a column the staked amount stands
            // left of the centre and the won amount right of it, matching the "play · won" legend
            // underneath.
            float x = -300 + 200 * i;
            Kit.Label(totals, kinds[i] + "Caption", kinds[i], Theme.TinySize - 1, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(190, 20), new Vector2(x, -4), Kit.Top);
            // The fourth column takes the public names TotalPlayed and TotalWon so the totals can
            // be found by constant; the other three are named after their kind, as in
            // "SINGLEPlayed".
            var played = Kit.Label(totals, i == 3 ? TotalPlayed : kinds[i] + "Played", "0", Theme.SmallSize, Theme.Gold, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(95, 26), new Vector2(x - 46, -6));
            var won = Kit.Label(totals, i == 3 ? TotalWon : kinds[i] + "Won", "0", Theme.SmallSize, Theme.Good, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(95, 26), new Vector2(x + 46, -6));
            Kit.Label(totals, kinds[i] + "Legend", "play \u00b7 won", Theme.TinySize - 4, Theme.TextFaint, wrap: false).At(Kit.Bottom, new Vector2(190, 16), new Vector2(x, 2), Kit.Bottom);
            // Chooses where this column's two labels are registered. Staked labels go to the view
            // in each case; won labels go to the BetWinAmount component for the three kinds, but
            // to the view for TOTAL.
            var (playedList, wonList) = i switch
            {
                0 => (view.singleBetsPlacedAmtTexts, winAmount.singleTexts),
                1 => (view.doubleBetsPlacedAmtTexts, winAmount.doubleTexts),
                2 => (view.tripleBetsPlacedAmtTexts, winAmount.tripleTexts),
                _ => (view.totalBetsPlacedAmtTexts, view.totalWonAmtTexts),
            };
            playedList.Add(played);
            wonList.Add(won);
            // A kind's won label is entered a second time, in the view's own list, so BetWinAmount
            // and the view both hold the same label object. The TOTAL label already went to the
            // view above and must not be added again.
            if (i < 3)
            {
                var perCategory = i == 0 ? view.singleBetsWonAmtTexts : i == 1 ? view.doubleBetsWonAmtTexts : view.tripleBetsWonAmtTexts;
                perCategory.Add(won);
            }
        }

        var bottom = Kit.Panel(ui, "BottomBar", new Vector2(1280, 104), Vector2.Zero, Kit.Bottom, PanelStyle.Glass, 0).Node;
        bottom.Rect.Pivot = new Vector2(0.5f, 0);
        // One row, left to right: the chips, the tools, the random picks and, in print mode, the ticket button at the right
        // end, each clear of the next.
        var chipBar = Kit.Box(bottom, ChipBarNode, new Vector2(470, 80), new Vector2(240, 0), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f));
        chipBar.AddComponent<ChipBar>();
        // Running left edge of the next button. The four tools take 480, 566, 652 and 738, and the
        // random picks 828, 922 and 1016, ending at 1104. The ticket button spans 1110 to 1270 on
        // the 1280 wide bar, so there are only 6 units to spare.
        float tx = 480;
        var clear = Tool(bottom, ClearButton, "CLEAR", ref tx, ButtonStyle.Danger);
        var undo = Tool(bottom, UndoButton, "UNDO", ref tx, ButtonStyle.Secondary);
        var repeat = Tool(bottom, RepeatButton, "REPEAT", ref tx, ButtonStyle.Secondary);
        var doubleUp = Tool(bottom, DoubleUpButton, "DOUBLE", ref tx, ButtonStyle.Secondary);
        // Each tool's behaviour is a component on the button's own node, joined to the button
        // through its click listener; the same pattern holds for the random picks below.
        var clearTool = clear.Node.AddComponent<BetClearButton>();
        clear.OnClick.AddListener(clearTool.Click);
        var undoTool = undo.Node.AddComponent<BetUndoButton>();
        undo.OnClick.AddListener(undoTool.Click);
        var repeatTool = repeat.Node.AddComponent<BetRepeatButton>();
        repeat.OnClick.AddListener(repeatTool.Click);
        var doubleTool = doubleUp.Node.AddComponent<BetDoubleUpButton>();
        doubleUp.OnClick.AddListener(doubleTool.Click);
        // The view keeps the undo and double components themselves, not just their buttons, so it
        // can reach their members.
        view.undoButton = undoTool;
        view.doubleButton = doubleTool;
        tx += 4;
        // The count is the number in the caption: 3 picks for singles and 5 for doubles and
        // triples. A changed count needs a changed caption as well.
        foreach (var (type, count, caption) in new[] { (BetType.Single, 3, "LUCKY 3"), (BetType.Double, 5, "LUCKY 5"), (BetType.Triple, 5, "LUCKY 5") })
        {
            var b = Kit.Button(bottom, RandomName(type), caption, new Vector2(88, 40), new Vector2(tx, 22), ButtonStyle.Accent, anchor: new Vector2(0, 0.5f), fontSize: 15);
            b.Node.Rect.Pivot = new Vector2(0, 0.5f);
            Kit.Label(bottom, RandomName(type) + "Kind", type.ToString().ToUpperInvariant(), Theme.TinySize - 3, Theme.TextMuted, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(88, 16), new Vector2(tx, -12), new Vector2(0, 0.5f));
            var random = b.Node.AddComponent<RandomBetButton>();
            random.betType = type;
            random.count = count;
            b.OnClick.AddListener(random.Click);
            tx += 94;
        }
        var ticket = Kit.Button(bottom, TicketButton, "PRINT TICKET", new Vector2(160, 56), new Vector2(-10, 0), ButtonStyle.Primary, Bets.OnBetClickNew,
            new Vector2(1, 0.5f), fontSize: 18);
        ticket.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // Keeps the button hidden and dead outside print mode, yet leaves its node active;
        // PrintModeOnly explains why.
        ticket.Node.AddComponent<PrintModeOnly>();

        // ------------------------------------------------------------ the pop-ups of the board
        var detail = Kit.Panel(ui, DetailPopUp, new Vector2(170, 74), Vector2.Zero, Kit.Center, PanelStyle.Toast, 12).Node;
        detail.GetComponent<Image>()!.RaycastTarget = false; // a bet's details, only words: presses go through to the board
        // The context sits on the view's node, which stays active, while the panel it controls
        // starts hidden. On the panel itself it would stop running together with it.
        var detailContext = ui.AddComponent<BetDetailContext>();
        detailContext.elements = detail;
        detailContext.getNumberText = Kit.Label(detail, DetailPopUp + "Number", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(160, 24), new Vector2(0, -4), Kit.Top);
        detailContext.getPlayText = Kit.Label(detail, DetailPopUp + "Play", "", Theme.TinySize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(160, 22), new Vector2(0, -4));
        detailContext.getWinNumberText = Kit.Label(detail, DetailPopUp + "Win", "", Theme.TinySize, Theme.Good, bold: true, wrap: false).At(Kit.Bottom, new Vector2(160, 22), new Vector2(0, 4), Kit.Bottom);
        detail.SetActive(false);
        var menu = Kit.Panel(ui, ContextMenu, new Vector2(200, 56), Vector2.Zero, Kit.Center, PanelStyle.Toast, 12).Node;
        // Like the detail context, it lives on the view and only refers to the menu, so it does
        // not depend on the menu being visible.
        var context = ui.AddComponent<BetContextMenu>();
        context.elements = menu;
        context.clearButton = Kit.Button(menu, ContextMenu + "Clear", "CLEAR", new Vector2(86, 40), new Vector2(-48, 0), ButtonStyle.Danger, fontSize: 15);
        context.decreaseButton = Kit.Button(menu, ContextMenu + "Decrease", "\u2212 1", new Vector2(86, 40), new Vector2(48, 0), ButtonStyle.Secondary, fontSize: 15);

        // ------------------------------------------------------------ info window, history, report
        var panel = InfoWindowBuilder.Build(root, wheels);
        view.infoPanel = panel.infoParent;
        panel.infoButton = info;
        info.OnClick.AddListener(panel.OnInfoClick);
        exit.OnClick.AddListener(panel.OnExitToLobby);
        var (historyPanel, historyData) = HistoryBuilder.Build(root, scriptsNode);
        // One button opens and closes: the handler flips the panel's own active flag, so it stays
        // right even when something else has closed the panel in between.
        history.OnClick.AddListener(() => historyPanel.SetActive(!historyPanel.ActiveSelf));
        view.historyPanel = historyPanel;
        // The report is looked up by name under the history panel's parent. The result is null if
        // the panel has no parent or no child there has that name.
        view.sessionReportPopUp = historyPanel.Parent?.Find(HistoryBuilder.Report);
        _ = historyData;

        // ------------------------------------------------------------ the game's scripts
        scriptsNode.AddComponent<GameplayServerEvents>();
        scriptsNode.AddComponent<GameSession>();
        scriptsNode.AddComponent<Bets>();
        var timer = scriptsNode.AddComponent<SessionTimer>();
        timer.timerClocks.Add(clock);
        // Takes both fire nodes, the glow and the bed of flames, because they are separate
        // siblings and have to be switched together.
        timer.redObjects.AddRange(fire);
        scriptsNode.AddComponent<BlinkingImageCalculation>();
        scriptsNode.AddComponent<Printing.Printing>();
        var status = ui.AddComponent<RoundStatusView>();
        status.clockText = clockText;
        status.message = message;
        // The retry flow holds a reference to the scripts node, so it lives beside that node
        // instead of on it: switching the scripts off leaves the flow running.
        var flowNode = new Node("RetryTC_Timer", root);
        var flow = flowNode.AddComponent<RetryTC_Timer>();
        flow.ScriptsRestart = scriptsNode;
        flow.retryPopUp = RetryPopUp(root, flow);
        flow.DuplicateLoginPopUp = Kit.Fill(root, "DuplicateLoginPopUp");
        flow.DuplicateLoginPopUp.SetActive(false);
        // Has to follow all placing above: it records each block's present position as its
        // landscape place, and a block moved afterwards would jump back to the recorded place at
        // the next turn of the window.
        PortraitPlaces(orientation, pbar, new[] { info, history, exit }, left, boardArea, totals, bottom, panel, historyPanel);
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        // The root goes first and the scripts second. Components that subscribe in OnEnable, such
        // as LastTenBetHandle, are then listening before the scripts start.
        root.SetActive(true);
        scriptsNode.SetActive(true);
        return root;
    }

    // ------------------------------------------------------------ pieces

    /// <summary>
    /// The upright screen, top to bottom: the bar with the player, the balance, the session and the buttons;
    /// the countdown and the wheels; the board; the totals; the chips over the tools.
    /// </summary>
    private static void PortraitPlaces(OrientationLabels o, Node pbar, Button[] barButtons, Node wheels, Node board, Node totals, Node bottom,
        ZovivuDizeroInfoPanel panel, Node historyPanel)
    {
        // Works leftwards from the bar's right end, hence the reversed array. EXIT gets its right
        // side at -16, HISTORY at -16 - 84 - 8 = -108 and INFO at -108 - 120 - 8 = -236.
        float bx = -16;
        foreach (var b in barButtons.Reverse())
        {
            var w = b.Node.Rect.Size.X;
            o.Portrait(b.Node, BottomRight, new Vector2(bx, 8), BottomRight, parent: pbar, size: new Vector2(w, 36));
            bx -= w + 8;
        }
        // The bar's 150 plus a gap of 4. The offsets below count scaled heights: the wheels'
        // content is 554 high, about 443 at 0.8, so the board starts 452 further down. The board's
        // 470 becomes 423 at 0.9 and ends at 875, and the totals follow at 882.
        const float top = PortraitBarHeight + 4;
        o.Portrait(wheels, Kit.Top, new Vector2(0, -top), Kit.Top, 0.8f);
        o.Portrait(board, Kit.Top, new Vector2(0, -top - 452), Kit.Top, 0.9f);
        o.Portrait(totals, Kit.Top, new Vector2(0, -top - 882), Kit.Top, 0.9f);
        // The bar gets a new size instead of a scale, from 1280 by 104 to 720 by 176. Its children
        // would not fit at their landscape places, so each is given its own below.
        o.Portrait(bottom, Kit.Bottom, Vector2.Zero, Kit.Bottom, size: new Vector2(720, 176));
        // The bottom bar's two rows: the chips (and the ticket button in print mode) over the tools and the random picks.
        foreach (var c in bottom.Children.ToList())
        {
            if (c.Name == ChipBarNode) o.Portrait(c, TopLeft, new Vector2(8, -6), TopLeft, 0.9f);
            else if (c.Name == TicketButton) o.Portrait(c, TopRight, new Vector2(-10, -16), TopRight, 0.9f);
        }
        // Same cursor as in Build: tools at 8, 94, 180 and 266, then random picks at 356, 450 and
        // 544, ending at 632 of 720. They reach 62 up from the bottom edge, while the scaled chips
        // reach 78 down from the top of the 176, so the rows stay apart.
        float x = 8;
        foreach (var name in new[] { ClearButton, UndoButton, RepeatButton, DoubleUpButton })
        {
            // The lookup must succeed, as must those for the random picks and their captions:
            // Build has put these nodes directly into the bottom bar before it calls this method.
            var n = bottom.Find(name)!;
            o.Portrait(n, BottomLeft, new Vector2(x, 10), BottomLeft, size: new Vector2(80, 52));
            x += 86;
        }
        x += 4;
        foreach (var type in new[] { BetType.Single, BetType.Double, BetType.Triple })
        {
            o.Portrait(bottom.Find(RandomName(type))!, BottomLeft, new Vector2(x, 26), BottomLeft, size: new Vector2(88, 36));
            o.Portrait(bottom.Find(RandomName(type) + "Kind")!, BottomLeft, new Vector2(x, 8), BottomLeft, size: new Vector2(88, 16));
            x += 94;
        }
        // The window's box belongs to another builder and is found by its composed name. If it is
        // not found it simply gets no portrait place and stays where it is; the report below is
        // treated alike.
        if (panel.infoParent?.Find(InfoWindowBuilder.Window + "Box") is { } infoBox) o.Portrait(infoBox, Kit.Center, Vector2.Zero, Kit.Center, 0.7f);
        o.Portrait(historyPanel, TopRight, new Vector2(-10, -top), TopRight, 0.95f);
        // The report's lower edge at 190 clears the upright bottom bar, which is 176 high.
        if (historyPanel.Parent?.Find(HistoryBuilder.Report) is { } report) o.Portrait(report, BottomRight, new Vector2(-10, 190), BottomRight);
    }

    /// <summary>
    /// The fire of the locked round, behind the wheels: a hot glow round the wheel row and a bed of
    /// flickering flames along its foot. Hidden until the send second.
    /// </summary>
    internal static Node[] FireEffect(Node parent)
    {
        // Glow and flames ignore presses. The first colour is the faint top and GradientBottom the
        // stronger foot, so the heat seems to rise from below.
        var glow = Kit.Block(parent, FireGlow, new Vector2(470, 200), new Vector2(0, -96), new Color(1f, 0.45f, 0.05f, 0.08f), 26, Kit.Top);
        glow.Node.Rect.Pivot = new Vector2(0.5f, 1);
        glow.GradientBottom = new Color(0.95f, 0.18f, 0.04f, 0.55f);
        glow.SetOutline(new Color(1f, 0.50f, 0.08f, 0.9f), 3);
        glow.RaycastTarget = false;
        // The flames stand on the glow's floor and reach up behind the wheels' lower rims, clear of their captions.
        var bed = Kit.Box(parent, FireFlames, new Vector2(470, 60), new Vector2(0, -296), Kit.Top, Kit.Bottom);
        for (int i = 0; i < 15; i++)
        {
            // Fifteen flames 30 wide at a step of 30, from -210 to 210, so they touch each other
            // and fill 450 of the bed's 470.
            float x = -210 + 30 * i;
            // Uneven heights and beats, so the bed never flickers in step.
            float height = 26 + 16 * ((i * 7) % 4) / 3f;
            var outer = Kit.Block(bed, FireFlames + "Outer" + i, new Vector2(30, height), new Vector2(x, 0), new Color(0.92f, 0.16f, 0.04f, 0.35f), 15, Kit.Bottom);
            outer.GradientBottom = new Color(1f, 0.55f, 0.08f, 0.95f);
            // The pivot at the foot makes the scale beat stretch the flame upwards; from the
            // centre it would also sink below the glow's floor.
            outer.Node.Rect.Pivot = new Vector2(0.5f, 0);
            outer.RaycastTarget = false;
            // The bright core is a child of the outer flame, so it grows and shrinks along with it
            // and needs no beat of its own.
            var core = Kit.Block(outer.Node, FireFlames + "Core" + i, new Vector2(14, height * 0.45f), new Vector2(0, 2), new Color(1f, 0.78f, 0.22f, 0.8f), 7, Kit.Bottom);
            core.GradientBottom = new Color(1f, 0.97f, 0.70f);
            core.Node.Rect.Pivot = new Vector2(0.5f, 0);
            core.RaycastTarget = false;
            // Beats last 0.34 to 0.54 seconds in a cycle of five, against a cycle of four for the
            // heights. The pair repeats only after 20 flames, so no two of the fifteen share both.
            Pulse(outer.Node, new Vector3(0.9f, 1.3f, 1), 0.34f + 0.05f * (i % 5));
        }
        glow.Node.SetActive(false);
        bed.SetActive(false);
        // Both nodes are returned inactive; Build hands them to SessionTimer as its red objects.
        return [glow.Node, bed];
    }

    // A scale beat from rest to the peak and back, over and over while the node is shown.
    private static void Pulse(Node node, Vector3 peak, float seconds)
    {
        var tween = node.AddComponent<CurveTween>();
        tween.scope = CurveTween.Scope.Scale;
        tween.startPoint = new CurveTween.KeyPoint(Vector3.One);
        tween.endPoint = new CurveTween.KeyPoint(peak);
        // The curve runs from 0 to 1 at half time and back to 0, so a loop ends where the next one
        // starts and the scale does not jump. The x and y axes share this one curve object, so a
        // change to its keys would affect both; z has a copy.
        var beat = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1), new Keyframe(1, 0));
        (tween.xCurve, tween.yCurve, tween.zCurve) = (beat, beat, beat.Clone());
        tween.duration = seconds;
        tween.loop = true;
    }

    /// <summary>
    /// Builds one wheel and returns the box that holds the face, then the face itself. The rim and
    /// the pointer are children of the outer parent, so they stand still when the box or the face
    /// turns. A caller may pass digitAngle to place the digits at other angles, in degrees; without
    /// it they are 36 degrees apart.
    /// </summary>
    internal static (Node Parent, Node Face) Wheel(Node parent, string name, Vector2 at, Func<int, float>? digitAngle = null)
    {
        const float size = 128;
        var rim = Kit.Block(parent, name + "Rim", new Vector2(size + 14, size + 14), at, Theme.Rim, (size + 14) / 2);
        rim.SetOutline(Theme.Gold, 3);
        var wheel = Kit.Box(parent, name, new Vector2(size, size), at);
        var face = Kit.Block(wheel, name + "Face", new Vector2(size, size), Vector2.Zero, new Color(0.93f, 0.92f, 0.88f), size / 2);
        face.GradientBottom = new Color(0.80f, 0.78f, 0.72f);
        for (int d = 0; d < 10; d++)
        {
            // Zero degrees is the top and angles grow anticlockwise. Digit 0 sits at (0, 46);
            // digit 1 at 36 degrees sits near (-27, 37), to the left of it. Bringing digit d under
            // the pointer thus takes a clockwise turn by d's angle.
            float angle = (digitAngle?.Invoke(d) ?? 36f * d) * MathF.PI / 180f;
            var at2 = new Vector2(-MathF.Sin(angle), MathF.Cos(angle)) * (size / 2 - 18);
            var seg = Kit.Block(face.Node, name + "Seg" + d, new Vector2(30, 30), at2, d % 2 == 0 ? new Color(0.75f, 0.12f, 0.16f) : new Color(0.12f, 0.20f, 0.40f), 15);
            var digit = Kit.Label(seg.Node, name + "Digit" + d, d.ToString(CultureInfo.InvariantCulture), 18, Color.White, bold: true, wrap: false);
            digit.Node.Rect.Stretch();
            WheelDigitMark.Add(digit, 18);
        }
        var hub = Kit.Block(face.Node, name + "Hub", new Vector2(40, 40), Vector2.Zero, Theme.Gold, 20);
        hub.SetOutline(Theme.RimLow, 2);
        // The pointer over the top: the digit under it is the wheel's.
        var pointer = Kit.Block(parent, name + "Pointer", new Vector2(16, 22), at + new Vector2(0, size / 2 + 10), Theme.Gold, 4);
        pointer.SetOutline(Theme.RimLow, 1.5f);
        return (wheel, face.Node);
    }

    /// <summary>
    /// Builds a panel of three rows with ten cells, each holding a dash, and gives the rows to a
    /// LastTenBetHandle. The handle gets only the row nodes, so it must reach the cells through
    /// them: their order and the label name "Text" are part of the arrangement.
    /// </summary>
    private static void LastTen(Node parent, Vector2 at)
    {
        var box = Kit.Panel(parent, "LastTen", new Vector2(460, 110), at, Kit.Top, PanelStyle.Glass, 14).Node;
        box.Rect.Pivot = new Vector2(0.5f, 1);
        var handle = box.AddComponent<LastTenBetHandle>();
        Kit.Label(box, "LastTenCaption", "LAST 10 RESULTS", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(300, 20), new Vector2(12, -4), TopLeft);
        string[] rows = ["Singles", "Doubles", "Triples"];
        var parents = new Node[3];
        for (int r = 0; r < 3; r++)
        {
            var row = Kit.Box(box, "LastTen" + rows[r], new Vector2(440, 26), new Vector2(0, -24 - 28 * r), Kit.Top, Kit.Top);
            parents[r] = row;
            for (int i = 0; i < 10; i++)
            {
                // Cells 40 wide at a step of 44 run from -218 to 218 within the row's 440. The
                // first cell alone has the accent colour and dark text.
                var cell = Kit.Block(row, "Cell" + i, new Vector2(40, 24), new Vector2(-198 + 44 * i, 0), i == 0 ? Theme.Accent.WithAlpha(0.9f) : new Color(1, 1, 1, 0.10f), 6);
                Kit.Label(cell.Node, "Text", "\u2013", Theme.TinySize - 1, i == 0 ? Theme.Ink : Theme.Text, bold: true, wrap: false).Node.Rect.Stretch();
            }
        }
        // Row order is singles, doubles, triples from the top, matching the names in the rows
        // array.
        handle.singleNumberParent = parents[0];
        handle.doubleNumberParent = parents[1];
        handle.tripleNumberParent = parents[2];
    }

    /// <summary>
    /// Builds one number field: the pressable box, its number, the hidden chip with the staked
    /// amount and the hidden win frame, each handed to the BetButton. The position is the top left
    /// corner measured from the board's top left corner. The doubles and triples boards call this
    /// through Grid.
    /// </summary>
    private static BetButton NumberButton(Node parent, BetType type, int gridNumber, Vector2 size, Vector2 at, string caption)
    {
        var node = Kit.Box(parent, ButtonName(type, gridNumber), size, at, TopLeft, TopLeft);
        var image = node.AddComponent<Image>();
        image.Color = BoardButton;
        image.GradientBottom = BoardButtonLow;
        image.CornerRadius = 6;
        image.SetOutline(new Color(1, 1, 1, 0.16f), 1);
        var button = node.AddComponent<BetButton>();
        button.betType = type;
        // The column is the last digit and the row the tens, by whole-number division: 47 gives
        // (7, 4). Triples also use 0 to 99 here, since their board holds one hundred at a time.
        button.gridPosition = new Vector2(gridNumber % 10, gridNumber / 10);
        button.color = Theme.Gold;
        // Separates the two layouts by height: the singles' 140 is big, while the doubles' 34 and
        // the triples' 36 are small. A board with buttons of 60 or more would get the large number
        // and chip.
        bool big = size.Y >= 60;
        // The label leaves room for the chip at the foot: a 34 high button gives the number 19 and
        // keeps 15 for a chip of 13 set 2 above the edge.
        button.numberText = Kit.Label(node, node.Name + "Number", caption, big ? 34 : 15, Theme.Text, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(size.X, big ? size.Y - 40 : size.Y - 15), new Vector2(0, big ? -4 : 0), Kit.Top);
        var chipSize = big ? new Vector2(62, 26) : new Vector2(size.X - 10, 13);
        var chip = Kit.Block(node, node.Name + "Chip", chipSize, new Vector2(0, big ? 8 : 2), Theme.Gold, chipSize.Y / 2, Kit.Bottom);
        chip.Node.Rect.Pivot = new Vector2(0.5f, 0);
        // The chip must take presses itself, so that pressing it reaches the BetButtonRemoveArea
        // on its node; the area knows its number through btn.
        chip.RaycastTarget = true;
        var remove = chip.Node.AddComponent<BetButtonRemoveArea>();
        remove.btn = button;
        button.betAmtText = Kit.Label(chip.Node, node.Name + "Amount", "0", big ? 16 : 11, Theme.Ink, bold: true, wrap: false);
        button.betAmtText.Node.Rect.Stretch();
        button.removeArea = chip.Node;
        chip.Node.SetActive(false);
        // A see-through block with only an outline, 2 units larger than the button in both
        // directions, so it frames the number without hiding it.
        var mark = Kit.Block(node, node.Name + "WinMark", size + new Vector2(2, 2), Vector2.Zero, new Color(0, 0, 0, 0), 7);
        mark.SetOutline(Theme.Good, 3);
        mark.Node.SetActive(false);
        button.blinkingImage = mark;
        return button;
    }

    /// <summary>
    /// Builds a button that stands for a set of number buttons, held in btns. The array may be
    /// empty at this point: DoublesPanel builds its row and column groups that way and calls
    /// Shortcuts afterwards.
    /// </summary>
    private static BetButtonGroup Group(Node parent, string name, string caption, Vector2 size, Vector2 at, BetButton[] buttons)
    {
        var node = Kit.Box(parent, name, size, at, TopLeft, TopLeft);
        var image = node.AddComponent<Image>();
        image.Color = Green.WithAlpha(0.75f);
        image.CornerRadius = 6;
        var group = node.AddComponent<BetButtonGroup>();
        group.btns = buttons;
        group.color = Green;
        Kit.Label(node, name + "Label", caption, Theme.TinySize - 3, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
        return group;
    }

    /// <summary>
    /// Common frame of the three boards, under the row of headers. The height of 420 appears again
    /// as the tween's heightTo, and the lock cover in Build has the same box, so these values
    /// change together.
    /// </summary>
    private static Node PanelNode(Node boardArea, string name)
    {
        var p = Kit.Panel(boardArea, name, new Vector2(790, 420), new Vector2(0, -48), Kit.Top, PanelStyle.Plain, 16).Node;
        p.Rect.Pivot = new Vector2(0.5f, 1);
        // The board folds up to its top edge and unfolds from it; its buttons are clipped to what is open.
        p.AddComponent<RectMask2D>();
        // Folding and unfolding runs between heights 0 and 420 in half a second. The pivot on the
        // top edge, set above, keeps that edge in place meanwhile.
        var tween = p.AddComponent<ZovivuDizero.LayoutElementTween>();
        (tween.heightFrom, tween.heightTo, tween.duration) = (0, 420, 0.5f);
        tween.curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        return p;
    }

    private static Node SinglesPanel(Node boardArea)
    {
        var p = PanelNode(boardArea, SinglesBoard);
        // Two rows of five: number 7 is in column 2 of row 1, at x = 38 + 292 = 330 and y = -50 -
        // 160 = -210. A row is 4 × 146 + 138 = 722 wide, the width of the ALL SINGLES bar.
        var buttons = new BetButton[10];
        for (int n = 0; n < 10; n++)
            buttons[n] = NumberButton(p, BetType.Single, n, new Vector2(138, 140), new Vector2(38 + 146 * (n % 5), -50 - 160 * (n / 5)), n.ToString(CultureInfo.InvariantCulture));
        Group(p, "Single_RowGroup0", "ALL SINGLES", new Vector2(722, 32), new Vector2(38, -10), buttons);
        Kit.Label(p, "SinglesHint", "Tap: add a chip \u00b7 hold or right-click: take one off \u00b7 pays \u00d79 on the last digit", Theme.TinySize - 1, Theme.TextMuted, wrap: false)
            .At(Kit.Bottom, new Vector2(760, 22), new Vector2(0, 6), Kit.Bottom);
        // The call receives only the panel, so the buttons and the group have to be in place
        // before it.
        Shortcuts.PopuplateButtons1(p);
        return p;
    }

    private static Node DoublesPanel(Node boardArea)
    {
        var p = PanelNode(boardArea, DoublesBoard);
        // Rows step by 34 + 4 = 38 and columns by 73, the same steps the arrow buttons use below.
        // A new button height or gap must be carried over to them or the arrows no longer line up.
        var buttons = Grid(p, BetType.Double, n => n.ToString("00", CultureInfo.InvariantCulture), top: -36);
        for (int c = 0; c < 10; c++) Group(p, "Col" + c, "\u2193", new Vector2(64, 24), new Vector2(52 + 73 * c, -8), []);
        for (int r = 0; r < 10; r++) Group(p, "Row" + r, "\u2192", new Vector2(36, 34), new Vector2(10, -36 - 38 * r), []);
        // Comes last because the groups were made with empty arrays and this call gets nothing but
        // the panel and the colour: numbers, columns and rows must already be children of the
        // panel.
        Shortcuts.UpdateRowColumns2(p, Green);
        return p;
    }

    /// <summary>
    /// Shows 100 number buttons with ten tabs for the hundreds above them, rather than a thousand
    /// buttons. The captions start as 000 to 099, because Grid passes its running number to the
    /// caption function.
    /// </summary>
    private static Node TriplesPanel(Node boardArea)
    {
        var p = PanelNode(boardArea, TriplesBoard);
        var tabs = Kit.Box(p, "HundredTabs", new Vector2(760, 30), new Vector2(0, -6), Kit.Top, Kit.Top);
        for (int h = 0; h < 10; h++)
        {
            // The text is put together from the digit and "00", so tab 0 reads 000 and tab 3 reads
            // 300.
            var b = Kit.Button(tabs, TabName(h), h + "00", new Vector2(70, 28), new Vector2(-342 + 76 * h, 0), ButtonStyle.Secondary, fontSize: 14);
            var tab = b.Node.AddComponent<TripleBetsTab>();
            // The tab carries its hundreds digit, which its click handler SelectThis has at hand.
            tab.i = h;
            var mark = Kit.Block(b.Node, TabName(h) + "Selected", new Vector2(70, 28), Vector2.Zero, new Color(0, 0, 0, 0), 8);
            mark.SetOutline(Theme.Gold, 3);
            tab.selectedIndicator = mark.Node;
            var full = Kit.Block(b.Node, TabName(h) + "Full", new Vector2(10, 10), new Vector2(-6, -6), Theme.Good, 5, TopRight);
            tab.coloredImage = full;
            full.Node.SetActive(false);
            b.OnClick.AddListener(tab.SelectThis);
        }
        // The smaller gap lets ten taller rows fit under the tabs: the step is 36 + 1.5 = 37.5 and
        // the last row ends at 42 + 337.5 + 36 = 415.5 of the panel's 420.
        var buttons = Grid(p, BetType.Triple, n => n.ToString("000", CultureInfo.InvariantCulture), top: -42, height: 36, gap: 1.5f);
        // Unlike the doubles, a row group gets its buttons right away. Row 4 skips 40 and takes
        // ten, which is grid numbers 40 to 49, because Grid returns them in number order.
        for (int r = 0; r < 10; r++) Group(p, "Row" + r, "\u2192", new Vector2(36, 32), new Vector2(10, -42 - 37.5f * r), buttons.Skip(10 * r).Take(10).ToArray());
        Shortcuts.UpdateRowColumns3(p, Green);
        return p;
    }

    /// <summary>
    /// Makes 100 buttons in ten rows of ten and returns them so that the index equals the grid
    /// number; TriplesPanel cuts its rows out of the array on that basis. With top = -36 and the
    /// default sizes, number 47 lies at x = 52 + 511 = 563 and y = -36 - 152 = -188.
    /// </summary>
    private static BetButton[] Grid(Node p, BetType type, Func<int, string> caption, float top, float height = 34, float gap = 4)
    {
        var buttons = new BetButton[100];
        for (int n = 0; n < 100; n++)
            buttons[n] = NumberButton(p, type, n, new Vector2(69, height), new Vector2(52 + 73 * (n % 10), top - (height + gap) * (n / 10)), caption(n));
        return buttons;
    }

    /// <summary>
    /// Places a tool with its left side at x and then moves x on by 86, the width of 80 plus a gap
    /// of 6. The caller's cursor changes with each call, so the order of the calls is the order on
    /// screen.
    /// </summary>
    private static Button Tool(Node parent, string name, string caption, ref float x, ButtonStyle style)
    {
        var b = Kit.Button(parent, name, caption, new Vector2(80, 56), new Vector2(x, 0), style, anchor: new Vector2(0, 0.5f), fontSize: 16);
        b.Node.Rect.Pivot = new Vector2(0, 0.5f);
        x += 86;
        return b;
    }

    /// <summary>
    /// A notice with a heading and a second line. The line starts empty and is handed out, so that
    /// the caller can fill it or pass it to a component that changes it later.
    /// </summary>
    private static Node Notice(Node parent, string name, string title, Color color, out Text line)
    {
        var box = NoticeBox(parent, name, color);
        Kit.Label(box, name + "Title", title, 36, color, bold: true, wrap: false).At(Kit.Top, new Vector2(600, 56), new Vector2(0, -20), Kit.Top);
        line = Kit.Label(box, name + "Line", "", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Bottom, new Vector2(600, 40), new Vector2(0, 22), Kit.Bottom);
        return box;
    }

    /// <summary>A notice of one line: its heading in the middle of the box.</summary>
    private static Node Notice(Node parent, string name, string title, Color color)
    {
        var box = NoticeBox(parent, name, color);
        Kit.Label(box, name + "Title", title, 36, color, bold: true, wrap: false).At(Kit.Center, new Vector2(600, 56), Vector2.Zero, Kit.Center);
        return box;
    }

    /// <summary>
    /// Shared frame of the notices, returned hidden. They all have the same place on the board, so
    /// of two shown together the one built later covers the other.
    /// </summary>
    private static Node NoticeBox(Node parent, string name, Color color)
    {
        var box = Kit.Panel(parent, name, new Vector2(640, 150), new Vector2(0, -20), Kit.Center, PanelStyle.Framed, 24).Node;
        var image = box.GetComponent<Image>()!;
        image.SetOutline(color, 3);
        // A notice never keeps a click from the board under it.
        image.RaycastTarget = false;
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Builds the dialog for a lost connection and returns its outer node, hidden. The flow
    /// component must exist beforehand, because the RETRY button is bound to its
    /// RetryServerConnection here.
    /// </summary>
    private static Node RetryPopUp(Node root, RetryTC_Timer flow)
    {
        var d = Kit.Dialog(root, "retryPopUp_", "RetryDim", "RetryBox", new Vector2(560, 240), "RetryTitle", "RetryText", 80, "Connection lost");
        d.Message.Value = "The game server cannot be reached.";
        Kit.Button(d.Panel, "RetryButton", "RETRY", new Vector2(160, 50), new Vector2(0, 26), ButtonStyle.Primary, flow.RetryServerConnection, Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);
        d.Box.SetActive(false);
        return d.Box;
    }
}

/// <summary>
/// Shows the landscape or the portrait set of labels by the window's shape, and moves the screen's
/// blocks to their portrait places (and back) when the window turns.
/// </summary>
public sealed class OrientationLabels : Component
{
    /// <summary>
    /// The two label sets, of which Update keeps exactly one active as long as both exist. Build
    /// gives the landscape bar and the portrait fill.
    /// </summary>
    public Node? landscape, portrait;

    /// <summary>Where a node sits in one orientation: its parent and its box.</summary>
    public readonly record struct Placement(Node? Parent, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta, Vector3 Scale)
    {
        /// <summary>
        /// Reads the node's current parent and box into a value that later moves do not touch, so
        /// it can be applied again at any time.
        /// </summary>
        public static Placement Of(Node n) =>
            new(n.Parent, n.Rect.AnchorMin, n.Rect.AnchorMax, n.Rect.Pivot, n.Rect.AnchoredPosition, n.Rect.SizeDelta, n.Rect.LocalScale);

        /// <summary>
        /// The parent is changed before the box is written, since the anchors and position count
        /// from the parent and a change of parent may alter them. If the recorded parent is gone,
        /// the node keeps its present one but still takes the recorded box.
        /// </summary>
        public void ApplyTo(Node n)
        {
            if (Parent.IsAlive() && !ReferenceEquals(n.Parent, Parent)) n.SetParent(Parent);
            (n.Rect.AnchorMin, n.Rect.AnchorMax, n.Rect.Pivot, n.Rect.AnchoredPosition, n.Rect.SizeDelta, n.Rect.LocalScale) =
                (AnchorMin, AnchorMax, Pivot, Position, SizeDelta, Scale);
        }
    }

    /// <summary>
    /// One entry for each call of Portrait, applied in the order of the calls.
    /// </summary>
    private readonly List<(Node Node, Placement Landscape, Placement Portrait)> _moves = new();
    /// <summary>
    /// Null means that no layout has been applied since the last registration; it equals neither
    /// true nor false, so the next Update lays out all entries.
    /// </summary>
    private bool? _upright;

    /// <summary>Whether the screen is laid out upright now.</summary>
    public bool Upright => _upright == true;

    /// <summary>
    /// Gives <paramref name="node"/> a portrait place: at <paramref name="anchor"/> of <paramref name="parent"/> (its own
    /// parent when null), moved by <paramref name="position"/>, scaled; its landscape place is the one it has now.
    /// </summary>
    public void Portrait(Node node, Vector2 anchor, Vector2 position, Vector2? pivot = null, float scale = 1, Node? parent = null, Vector2? size = null)
    {
        // Takes the landscape place from the node as it stands, so the call must come while the
        // node is still in its landscape position. After an upright layout it would record the
        // portrait place for both.
        var now = Placement.Of(node);
        // Both anchors are the same point, so the size given here is the node's full size and does
        // not stretch with the parent. Without a pivot the anchor serves as one: a node anchored
        // to a corner then sits with its own corner there.
        var upright = new Placement(parent ?? node.Parent, anchor, anchor, pivot ?? anchor, position, size ?? node.Rect.Size, new Vector3(scale, scale, 1));
        _moves.Add((node, now, upright));
        // Makes the next Update apply the entries again even if the window's shape has not
        // changed, so a late registration takes effect as well.
        _upright = null;
    }

    public override void Update()
    {
        // Only a window taller than wide is upright; a square one gets the landscape layout.
        bool upright = Screen.Height > Screen.Width;
        // The label sets are compared on each update, ahead of the early return, so a set that
        // other code switched on or off is corrected without waiting for a turn of the window.
        if (landscape.IsAlive() && landscape.ActiveSelf == upright) landscape.SetActive(!upright);
        if (portrait.IsAlive() && portrait.ActiveSelf != upright) portrait.SetActive(upright);
        if (_upright == upright) return;
        _upright = upright;
        // Nodes destroyed since they were registered are passed over; their entries stay in the
        // list.
        foreach (var (node, wide, tall) in _moves)
            if (node.IsAlive()) (upright ? tall : wide).ApplyTo(node);
    }
}

/// <summary>Shown only in print mode, where bets are sold as tickets.</summary>
public sealed class PrintModeOnly : Component
{
    /// <summary>
    /// Hides the children, the image and the button's function instead of the node: on an inactive
    /// node this Update would stop and could not bring the button back. While shown, it switches on
    /// all direct children and the button on each run, so other code cannot keep one of them off.
    /// </summary>
    public override void Update()
    {
        bool shown = GameplayServerEvents.PrintMode;
        foreach (var c in Node.Children)
            if (c.ActiveSelf != shown) c.SetActive(shown);
        if (GetComponent<Button>() is { } b) b.Interactable = shown;
        if (GetComponent<Image>() is { } i) i.Enabled = shown;
    }
}

/// <summary>The countdown's colour (yellow, red from the send second) and the round message.</summary>
public sealed class RoundStatusView : Component
{
    public Text? clockText, message;

    /// <summary>
    /// Reads two static values of SessionTimer on each run, so the timer needs no link to the
    /// labels. The colour is set every time, the message only when its text differs. A missing or
    /// destroyed label is skipped.
    /// </summary>
    public override void Update()
    {
        if (clockText.IsAlive()) clockText.Color = SessionTimer.red ? Theme.Danger : ZovivuDizeroTimerScene.CountdownYellow;
        if (message.IsAlive() && message.Value != SessionTimer.PlayChips) message.Value = SessionTimer.PlayChips;
    }
}

/// <summary>The last ten drawn numbers in three columns: their last digit, their last two digits and the whole number.</summary>
public sealed class LastTenBetHandle : ZovivuDizero.LastTenBetHandleBase
{
    /// <summary>
    /// Fills and clears the rows by events: a list of last results goes to the base class's
    /// handler, and the start of a rotation clears the cells. The events belong to the Wheels type
    /// and not to one wheel set, so no reference to it is needed.
    /// </summary>
    public override void OnEnable()
    {
        Wheels.OnGotLastTenBet += OnGetLastTripleBets;
        Wheels.RotationStarted += ClearBets;
    }

    /// <summary>
    /// Removes exactly the two handlers added in OnEnable. Left in place, the type-level events
    /// would keep calling a panel that is hidden or gone, and enabling it again would add each
    /// handler twice.
    /// </summary>
    public override void OnDisable()
    {
        Wheels.OnGotLastTenBet -= OnGetLastTripleBets;
        Wheels.RotationStarted -= ClearBets;
    }
}
