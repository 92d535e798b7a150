/*
 * Lays out the game screen node by node and, as each control is made, stores it in the GameplayUI
 * view, the Wheels component or the script that will drive it. Build works through the screen area
 * by area, leaning on small helpers for repeated pieces such as number cells, tabs, chips, action
 * buttons and dialogs. BuildPanels comes after the boards because it finds their number buttons by
 * name. The game scripts are added near the end, and root and scripts are switched on last, once
 * the references are in place. WheelHistoryView then works at run time: it listens to static
 * Wheels events and rewrites the digit cells that Build created.
 */
using System.Globalization;
using Client.Games.Draw.ZovivuDizero;
using System.Numerics;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using BetType = Client.Games.Draw.ZovivuDizeroTimer.BetType;
using TimerScene = Client.Games.Draw.ZovivuDizeroTimer.ZovivuDizeroTimerScene;

namespace Client.Games.Draw.ZovivuDizeroWithoutTimer;

/// <summary>
/// Builds the spin edition's screen from the UI kit: the top bar (balance, history, exit), the three
/// wheels with the result and the last digits of each, the singles, doubles and triples boards with
/// the hundreds tabs, the totals and wins per category, the chips and the action buttons with their
/// covers, Spin and Stop with the auto count, the result popup and the win panels, the history and
/// the exit confirmation. Everything is drawn in code.
/// </summary>
public static class ZovivuDizeroWithoutTimerScene
{
    public const string Key = "zovivudizerowt";

    /// <summary>
    /// Names given to nodes, so a changed value also changes what a lookup by name must ask for.
    /// Several are also stems for child names: AmountWon gives "AmountWonText", and Cover is only a
    /// suffix, which CoverOf appends to the button's own name, as in "SpinButtonCover".
    /// </summary>
    public const string Root = "ZovivuDizeroWithoutTimer", Scripts = "Scripts", Balance = "Balance", HistoryButton = "HistoryButton", ExitButton = "ExitButton",
        WheelsNode = "Wheels", ResultPopup = "ResultPopup", WinNumberAll = "WinNumberAll", WinLine = "WinLine", AmountWon = "AmountWon",
        ChipsParent = "Chips", ClearButton = "ClearButton", UndoButton = "UndoButton", RepeatButton = "RepeatButton", DoubleButton = "DoubleButton",
        SpinButton = "SpinButton", StopButton = "StopButton", AutoPlus = "AutoPlus", AutoMinus = "AutoMinus", AutoCount = "AutoCount",
        InfoButton = "InfoButton", PlaceBetPopUp = "PlaceBetPopUp", ExitPanel = "ExitPanel", ExitYes = "ExitYes", ExitNo = "ExitNo",
        WinNotice = "WinNotice", BonusNotice = "BonusNotice", GiftNotice = "GiftNotice", HistoryPanel = "HistoryPanel", BlinkText = "PlaceYourBets",
        TotalPlayed = "TotalPlayed", TotalWon = "TotalWon", Cover = "Cover", RetryPopUp = "RetryPopUp", RetryButton = "RetryButton",
        BetMenu = "BetMenu", BetMenuClear = "BetMenuClear", BetMenuDecrease = "BetMenuDecrease", BetTooltip = "BetTooltip",
        TooltipNumber = "TooltipNumber", TooltipPlay = "TooltipPlay", TooltipWin = "TooltipWin", DoublesAll = "DoublesAll",
        LuckyDoubles = "LuckyDoubles", LuckyTriples = "LuckyTriples", LastResults = "LastResults", LastTriples = "LastTriples",
        LastDoubles = "LastDoubles", LastSingles = "LastSingles", ShowLastResults = "ShowLastResults", ShowLastDigits = "ShowLastDigits";

    /// <summary>
    /// Names the button that stands for a whole column of doubles sharing a last digit: units 3
    /// gives "DoublesColumn3", the group of 03, 13 and so on up to 93.
    /// </summary>
    public static string ColumnGroupName(int units) => "DoublesColumn" + units.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Forwards to the timer scene so that both screens name their number buttons alike.
    /// BuildPanels finds buttons through this name, so NumberButton must go on using it too.
    /// </summary>
    public static string ButtonName(BetType type, int gridNumber) => TimerScene.ButtonName(type, gridNumber);

    /// <summary>
    /// The argument is the tab's index from 0 to 9, not the hundred itself: Tab passes 3 for the
    /// tab captioned "300".
    /// </summary>
    public static string TabName(int hundred) => TimerScene.TabName(hundred);

    /// <summary>
    /// Also the stem of the chip's children, which add "Selected", "Face" and "Value" to it. The
    /// invariant culture keeps the digits the same on any machine.
    /// </summary>
    public static string ChipName(int k) => "Chip" + k.ToString(CultureInfo.InvariantCulture);

    /// <summary>The chip buttons drawn; the operator's list fills them in order.</summary>
    public const int ChipCount = 6;

    /// <summary>
    /// Anchors are fractions of the parent, with x growing to the right and y growing upwards. That
    /// is why offsets from a top anchor are negative downwards and offsets from a right anchor are
    /// negative leftwards.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), BottomLeft = new(0, 0), BottomRight = new(1, 0);
    /// <summary>
    /// Resting colour of a number cell. NumberButton gives it both to the image and to the button's
    /// singleColor, so the two start out equal.
    /// </summary>
    private static readonly Color Cell = new(0.16f, 0.22f, 0.38f);

    /// <summary>
    /// Takes a scene only to fit callers that pass one: the argument is not read, and the root
    /// returned by the other overload is dropped.
    /// </summary>
    public static void Build(Scene scene) => Build();

    /// <summary>
    /// Creates the complete screen and returns its root. The order matters in places: boards before
    /// BuildPanels, a component before its methods are used as press handlers, and activation at
    /// the very end.
    /// </summary>
    public static Node Build()
    {
        var (root, scripts, ui) = ScreenParts.Canvas(Root, new Color(0.06f, 0.08f, 0.20f), new Color(0.02f, 0.03f, 0.09f));
        // The view is the shared registry of the screen. The rest of the method fills its lists
        // and slots, and the order of adding to a list decides which index belongs to which row,
        // board or chip.
        var view = ui.AddComponent<GameplayUI>();

        // ------------------------------------------------------------ top bar
        var bar = ScreenParts.TopBar(ui, "ZOVIVU DIZERO  SPIN", view.totalBalanceTexts);
        // With the right-edge pivot set below, each offset is where a button's right edge lies.
        // EXIT covers -96 to -16, HISTORY -228 to -108 and PAYS -326 to -236, so widening one
        // means moving those to its left.
        var info = Kit.Button(bar, InfoButton, "PAYS", new Vector2(90, 40), new Vector2(-236, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f));
        var history = Kit.Button(bar, HistoryButton, "HISTORY", new Vector2(120, 40), new Vector2(-108, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        var exitButton = Kit.Button(bar, ExitButton, "EXIT", new Vector2(80, 40), new Vector2(-16, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f));
        foreach (var b in new[] { info, history, exitButton }) b.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // The pays stand on the boards' captions; the button opens nothing, so it takes no press. Its state
        // (usable, or covered while the board is not) is still kept with the other action buttons.
        info.Enabled = false;
        view.infoButton.node = info.Node;
        view.infoButton.button = info;
        view.infoButton.cover = CoverOf(info.Node);

        // ------------------------------------------------------------ wheels and result, on the left
        var left = Kit.Box(ui, "WheelsArea", new Vector2(460, 560), new Vector2(10, -64), TopLeft, TopLeft);
        var wheelsNode = Kit.Box(left, WheelsNode, new Vector2(460, 190), new Vector2(0, -24), Kit.Top, Kit.Top);
        var wheels = wheelsNode.AddComponent<Wheels>();
        var parents = ScreenParts.WheelRow(wheelsNode);
        // Wheels are numbered from the units upwards while the row is indexed the other way, so
        // index 0 goes to wheel3, the one the digit rows below caption as hundreds. Swapping these
        // would reverse the number.
        wheels.wheel3 = parents[0];
        wheels.wheel2 = parents[1];
        wheels.wheel1 = parents[2];
        // Relies on WheelRow having given each parent at least one child; the first child is the
        // one stored.
        wheels.wheel1Child = parents[2].GetChild(0);
        wheels.wheel2Child = parents[1].GetChild(0);
        wheels.wheel3Child = parents[0].GetChild(0);

        var (winNumberAll, popup) = ScreenParts.ResultBox(left, -246, view.wheelNumbersAnimationTexts);
        view.WinNumberAll = winNumberAll;
        view.wheelNumbersAnimation = popup;
        view.WinNmberInAnimation = Kit.Label(left, WinLine, "", Theme.TinySize, Theme.Text, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(460, 24), new Vector2(0, -322), Kit.Top);
        var amountWon = Kit.Panel(left, AmountWon, new Vector2(300, 36), new Vector2(0, -350), Kit.Top, PanelStyle.Toast, 18).Node;
        amountWon.GetComponent<Image>()!.RaycastTarget = false; // the won amount is only shown: presses go through it
        amountWon.Rect.Pivot = new Vector2(0.5f, 1);
        var wonLabel = Kit.Label(amountWon, AmountWon + "Text", "", Theme.SmallSize, Theme.Good, bold: true, wrap: false);
        wonLabel.Node.Rect.Stretch();
        // This list receives a second label further down, the TotalWon text in the totals bar.
        // Code that writes the won total has to go through the whole list to keep both in step.
        view.totalWonAmtTexts.Add(wonLabel);
        view.amountWonAnimation = amountWon;

        // The last digits of each wheel, newest first.
        var last = Kit.Panel(left, "LastDigits", new Vector2(460, 120), new Vector2(0, -398), Kit.Top, PanelStyle.Glass, 14).Node;
        last.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(last, "LastDigitsCaption", "LAST RESULTS  (HUNDREDS \u00b7 TENS \u00b7 UNITS)", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(440, 20), new Vector2(12, -4), TopLeft);
        // Rows follow the caption, hundreds first. The lists belong to the view and are filled in
        // place, so WheelHistoryView later writes to these same labels.
        List<Text>[] rows = [view.wheel3NumbersHistoryText, view.wheel2NumbersHistoryText, view.wheel1NumbersHistoryText];
        for (int r = 0; r < 3; r++)
            for (int k = 0; k < Wheels.HistoryLength; k++)
            {
                // Columns step by 44 from -198 and rows by 30 down from 22. The panel is 460 wide,
                // so ten cells fit: the tenth is centred at 198 and ends at 217, inside the
                // half-width of 230. A longer history would need a new pitch.
                var c = Kit.Block(last, "History" + r + "_" + k, new Vector2(38, 26), new Vector2(-198 + 44 * k, 22 - 30 * r), k == 0 ? Theme.Accent.WithAlpha(0.9f) : new Color(1, 1, 1, 0.10f), 6);
                var t = Kit.Label(c.Node, "Text", "-", Theme.TinySize, k == 0 ? Theme.Ink : Theme.Text, bold: true, wrap: false);
                t.Node.Rect.Stretch();
                // Added from k = 0 onwards, so list index 0 is the highlighted leftmost cell, the
                // place of the newest digit.
                rows[r].Add(t);
            }
        // Attached to the surrounding area and not to the digits panel, so hiding that panel with
        // the RESULTS button does not disable the component and cost it its events.
        left.AddComponent<WheelHistoryView>().view = view;
        // Must follow the digits panel, because the method puts its swap button on that panel and
        // switches it on and off.
        LastResultsColumns(left, last);

        // ------------------------------------------------------------ the boards, on the right
        var board = Kit.Box(ui, "Board", new Vector2(800, 500), new Vector2(-10, -64), TopRight, TopRight);
        var singles = Kit.Panel(board, "SinglesBoard", new Vector2(800, 70), Vector2.Zero, Kit.Top, PanelStyle.Glass, 12);
        singles.Node.Rect.Pivot = new Vector2(0.5f, 1);
        // The boards enter PlayTable as singles, doubles, triples. The win panels in the totals
        // bar enter WinTable in the same order, so equal indexes mean the same category.
        view.PlayTable.Add(singles);
        Kit.Label(singles.Node, "SinglesCaption", "SINGLE \u00d79", Theme.TinySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(90, 30), new Vector2(10, 0), new Vector2(0, 0.5f));
        for (int n = 0; n < 10; n++)
            NumberButton(singles.Node, BetType.Single, n, new Vector2(64, 52), new Vector2(100 + 69 * n, -9), n.ToString(CultureInfo.InvariantCulture));

        var doubles = Kit.Panel(board, "DoublesBoard", new Vector2(395, 400), new Vector2(0, -78), TopLeft, PanelStyle.Glass, 12);
        doubles.Node.Rect.Pivot = TopLeft;
        view.PlayTable.Add(doubles);
        Kit.Label(doubles.Node, "DoublesCaption", "DOUBLE 00-99 \u00d790", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(380, 24), new Vector2(0, -4), Kit.Top);
        // The units digit picks the column and the tens digit the row. For 47 the cell stands at x
        // = 10 + 38 * 7 = 276 and y = -62 - 33 * 4 = -194. The last row ends at -390, just inside
        // the panel's 400.
        for (int n = 0; n < 100; n++)
            NumberButton(doubles.Node, BetType.Double, n, new Vector2(35, 31), new Vector2(10 + 38 * (n % 10), -62 - 33 * (n / 10)), n.ToString("00", CultureInfo.InvariantCulture));

        var triples = Kit.Panel(board, "TriplesBoard", new Vector2(395, 400), new Vector2(0, -78), TopRight, PanelStyle.Glass, 12);
        triples.Node.Rect.Pivot = TopRight;
        view.PlayTable.Add(triples);
        Kit.Label(triples.Node, "TriplesCaption", "TRIPLE 000-999 \u00d7900", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(380, 24), new Vector2(0, -4), Kit.Top);
        // Ten tabs stand over a single grid of a hundred cells, so a triple is made up of the
        // tab's hundred and the cell's two digits.
        for (int t = 0; t < 10; t++) Tab(triples.Node, t);
        // Grid numbers stay within 0 to 99 here as well. The captions show the first hundred, so
        // cell 7 starts as "007".
        for (int n = 0; n < 100; n++)
            NumberButton(triples.Node, BetType.Triple, n, new Vector2(35, 31), new Vector2(10 + 38 * (n % 10), -62 - 33 * (n / 10)), n.ToString("000", CultureInfo.InvariantCulture));

        // The board's cover while a spin runs, and the panels of the result.
        view.normalWinAnimation = Notice(board, WinNotice, "YOU WON!", Theme.Good);
        view.bonusWinAnimation = Notice(board, BonusNotice, "BONUS WIN!", Theme.Gold);
        view.giftAnimation = Notice(board, GiftNotice, "GIFT!", Theme.Accent);
        // A child of the gift notice, so it appears and disappears with it and needs no switching
        // of its own.
        view.giftImage = Kit.Block(view.giftAnimation, GiftNotice + "Picture", new Vector2(64, 64), new Vector2(0, -10), Color.White, 10);
        var bonusBadge = Kit.Block(left, "BonusBadge", new Vector2(44, 44), new Vector2(-205, -346), Color.White, 22, Kit.Top);
        bonusBadge.Node.Rect.Pivot = new Vector2(0.5f, 1);
        bonusBadge.Node.SetActive(false);
        view.bonusImage.Add(bonusBadge);
        view.bonusCollection = ZovivuDizeroTimer.PrizePictures.BadgeTable();
        ZovivuDizeroTimer.PrizePictures.AddGifts(view.giftsCollection);

        // ------------------------------------------------------------ totals and wins per category
        var totals = Kit.Panel(ui, "Totals", new Vector2(800, 60), new Vector2(-10, 112), BottomRight, PanelStyle.Glass, 12).Node;
        totals.Rect.Pivot = BottomRight;
        totals.AddComponent<BetWinAmount>();
        string[] kinds = ["SINGLE", "DOUBLE", "TRIPLE", "TOTAL"];
        for (int i = 0; i < 4; i++)
        {
            // Four columns of 200 centred on the bar: x is -300, -100, 100 and 300. The bet stands
            // 46 to the left of that centre and the won amount 46 to the right.
            float x = -300 + 200 * i;
            Kit.Label(totals, kinds[i] + "Caption", kinds[i] + "  bet \u00b7 won", Theme.TinySize - 2, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(190, 18), new Vector2(x, -3), Kit.Top);
            var played = Kit.Label(totals, i == 3 ? TotalPlayed : kinds[i] + "Played", "0", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 26), new Vector2(x - 46, -8));
            // The total column feeds the view's total lists and has no coloured win panel, so it
            // leaves the loop before WinTable is touched. WinTable therefore holds only the three
            // categories.
            if (i == 3)
            {
                view.totalBetsPlacedAmtTexts.Add(played);
                view.totalWonAmtTexts.Add(Kit.Label(totals, TotalWon, "", Theme.SmallSize, Theme.Good, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 26), new Vector2(x + 46, -8)));
                continue;
            }
            var winPanel = Kit.Block(totals, kinds[i] + "WinPanel", new Vector2(86, 26), new Vector2(x + 46, -8), view.redSprite, 8, Kit.Center);
            view.WinTable.Add(winPanel);
            var won = Kit.Label(winPanel.Node, kinds[i] + "Won", "0", Theme.SmallSize, Theme.Text, bold: true, wrap: false);
            won.Node.Rect.Stretch();
            (i == 0 ? view.singleBetsPlacedAmtTexts : i == 1 ? view.doubleBetsPlacedAmtTexts : view.tripleBetsPlacedAmtTexts).Add(played);
            (i == 0 ? view.singleBetsWonAmtTexts : i == 1 ? view.doubleBetsWonAmtTexts : view.tripleBetsWonAmtTexts).Add(won);
        }

        // ------------------------------------------------------------ chips and buttons
        var bottom = Kit.Panel(ui, "BottomBar", new Vector2(1280, 100), Vector2.Zero, Kit.Bottom, PanelStyle.Glass, 0).Node;
        bottom.Rect.Pivot = new Vector2(0.5f, 0);
        var chips = Kit.Box(bottom, ChipsParent, new Vector2(420, 80), new Vector2(16, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        view.ChipsParent = chips;
        for (int k = 0; k < ChipCount; k++) Chip(chips, k, view);
        // Running left edge of the next action button, moved on by 96 in each Action call: CLEAR
        // stands at 472, UNDO at 568 and DOUBLE at 664, which leaves 760 for the auto controls.
        float tx = 472;
        Action(bottom, view.clearButton, ClearButton, "CLEAR", ref tx, ButtonStyle.Danger, n => n.AddComponent<BetClearButton>(), c => ((BetClearButton)c).Click);
        Action(bottom, view.undoButton, UndoButton, "UNDO", ref tx, ButtonStyle.Secondary, n => n.AddComponent<BetUndoButton>(), c => ((BetUndoButton)c).Click);
        // Keeps the position before DOUBLE moves it on. REPEAT then advances this copy and not tx,
        // so the pair takes up one place and the auto controls do not shift.
        float shared = tx;
        Action(bottom, view.doubleButton, DoubleButton, "DOUBLE", ref tx, ButtonStyle.Secondary, n => n.AddComponent<BetDoubleUpButton>(), c => ((BetDoubleUpButton)c).Click);
        // Repeat stands where double-up stands: a session opens with repeat, the first chip swaps them.
        Action(bottom, view.repeatButton, RepeatButton, "REPEAT", ref shared, ButtonStyle.Secondary, n => n.AddComponent<BetRepeatButton>(), c => ((BetRepeatButton)c).Click);
        view.doubleButton.node!.SetActive(false);

        // Created ahead of its buttons because its methods are handed to them as press handlers.
        // Its own references to those buttons are filled in afterwards, below.
        var auto = bottom.AddComponent<BetAutoButton>();
        var minus = Kit.Button(bottom, AutoMinus, "\u2212", new Vector2(44, 44), new Vector2(tx + 6, 0), ButtonStyle.Secondary, auto.DecreseBtn, new Vector2(0, 0.5f), fontSize: 22);
        minus.Node.Rect.Pivot = new Vector2(0, 0.5f);
        // Minus, count and plus are placed from tx = 760: minus covers 766 to 810, the count 812
        // to 862 and plus 864 to 908.
        var count = Kit.Label(bottom, AutoCount, "1", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(50, 40), new Vector2(tx + 52, 0), new Vector2(0, 0.5f));
        Kit.Label(bottom, AutoCount + "Caption", "AUTO", Theme.TinySize - 3, Theme.TextMuted, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(50, 16), new Vector2(tx + 52, -30), new Vector2(0, 0.5f));
        var plus = Kit.Button(bottom, AutoPlus, "+", new Vector2(44, 44), new Vector2(tx + 104, 0), ButtonStyle.Secondary, auto.IncreseBtn, new Vector2(0, 0.5f), fontSize: 22);
        plus.Node.Rect.Pivot = new Vector2(0, 0.5f);
        view.AutoPlusButton.node = plus.Node;
        view.AutoPlusButton.button = plus;
        view.AutoPlusButton.cover = CoverOf(plus.Node);
        view.AutoMinusButton.node = minus.Node;
        view.AutoMinusButton.button = minus;
        view.AutoMinusButton.cover = CoverOf(minus.Node);
        // One label serves two components: Wheels and BetAutoButton both hold it, so what either
        // writes as the auto count is what the other has on screen.
        wheels.AutoSpin = count;
        auto.Count = count;
        auto.PlusBtn = plus;
        auto.MinusBtn = minus;
        // These are the same cover nodes that the view's slots hold, not second ones. Switching a
        // cover through one side is seen by the other.
        auto.PlusBtnHower = view.AutoPlusButton.cover;
        auto.MinusBtnHower = view.AutoMinusButton.cover;

        var spin = Kit.Button(bottom, SpinButton, "SPIN", new Vector2(170, 64), new Vector2(-20, 0), ButtonStyle.Primary, wheels.Spin, new Vector2(1, 0.5f), fontSize: 26);
        spin.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // Stop lies exactly over Spin, with the same size and offset, and starts hidden. Wheels
        // receives both nodes below; whoever shows one has to hide the other, or the upper one
        // takes the place.
        var stop = Kit.Button(bottom, StopButton, "STOP", new Vector2(170, 64), new Vector2(-20, 0), ButtonStyle.Danger, wheels.Stop, new Vector2(1, 0.5f), fontSize: 26);
        stop.Node.Rect.Pivot = new Vector2(1, 0.5f);
        stop.Node.SetActive(false);
        view.spinButton.node = spin.Node;
        view.spinButton.button = spin;
        view.spinButton.cover = CoverOf(spin.Node);
        view.stopButton.node = stop.Node;
        view.stopButton.button = stop;
        wheels.SpinBtn = spin.Node;
        wheels.StopBtn = stop.Node;
        var blink = Kit.Label(bottom, BlinkText, "PLACE YOUR BETS", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(new Vector2(1, 0.5f), new Vector2(170, 18), new Vector2(-20, 42), new Vector2(1, 0.5f));
        view.BlinkText = blink.Node;
        // Ten units larger than the button each way, so a rim of 5 shows around it. As a child of
        // Spin it vanishes when Spin is hidden, and as first sibling it stays behind the caption
        // and the cover.
        view.BlinkObject = Kit.Block(spin.Node, "Glow", new Vector2(180, 74), Vector2.Zero, Theme.Gold.WithAlpha(0.25f), 14).Node;
        view.BlinkObject.SetAsFirstSibling();

        // ------------------------------------------------------------ pop-ups
        var (placeBet, ok) = Dialog(root, PlaceBetPopUp, "NO BETS", "Place your bets before you spin.", ("OK", null));
        view.placeBetPopUp = placeBet;
        // Dialog attaches no handlers, so without this line the OK button would leave the notice
        // open.
        ok[0].OnClick.AddListener(() => placeBet.SetActive(false));
        var exitPanel = ExitQuestion(root, exitButton);
        view.exit = exitPanel.Node;
        view.ExitYes = exitPanel.Leave;
        view.ExitNo = exitPanel.Stay;

        var historyPanel = Kit.Panel(root, HistoryPanel, new Vector2(600, 400), new Vector2(-10, -64), TopRight, PanelStyle.Framed, 16).Node;
        historyPanel.Rect.Pivot = TopRight;
        Kit.Label(historyPanel, HistoryPanel + "Title", "GAME HISTORY", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(560, 30), new Vector2(0, -8), Kit.Top);
        string[] heads = ["SESSION", "DRAW TIME", "NUMBER", "BONUS", "BONUS AMT", "BET", "WON"];
        // Left edges of the columns, matched to heads by index. Both arrays need the same length:
        // a heading without a position would throw in the loop below.
        float[] xs = [20, 90, 240, 300, 350, 420, 500];
        for (int i = 0; i < heads.Length; i++)
            Kit.Label(historyPanel, "Head" + i, heads[i], Theme.TinySize - 3, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(TopLeft, new Vector2(80, 20), new Vector2(xs[i], -42), TopLeft);
        var list = Kit.Box(historyPanel, HistoryPanel + "List", new Vector2(560, 320), new Vector2(0, -66), Kit.Top, Kit.Top);
        var loader = Kit.Label(historyPanel, HistoryPanel + "Loader", "Loading\u2026", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(200, 30), Vector2.Zero);
        var historyEvents = historyPanel.AddComponent<Client.UI.Controls.EnableEvents>();
        historyPanel.SetActive(false);
        view.historyPanel = historyPanel;
        // The same button opens and closes the panel, since each press flips its current state.
        history.OnClick.AddListener(() => historyPanel.SetActive(!historyPanel.ActiveSelf));

        // ------------------------------------------------------------ the game's scripts
        var bets = scripts.AddComponent<Bets>();
        bets.bettingHistoryList = list;
        bets.bettingHistoryLoader = loader.Node;
        bets.bettingHistoryPanelEvents = historyEvents;
        scripts.AddComponent<GameSession>();
        scripts.AddComponent<GamePlayTimer>();
        // Sits on root and not on scripts, the node it is given, so that switching scripts off
        // does not take the retry component down with it.
        var retry = root.AddComponent<RetryTC_withoutTimer>();
        retry.Scripts = scripts;
        // The view and the wheels live on nodes of the interface, not on scripts, so they have to
        // be named separately to be part of a restart.
        retry.restartAlso = [view, wheels];
        var (retryBox, retryButtons) = Dialog(root, RetryPopUp, "CONNECTION", "The connection to the game server was lost.", (RetryButton, "RETRY"));
        retry.retryPopUp = retryBox;
        retryButtons[0].OnClick.AddListener(retry.RetryServerConnection);
        // Needs the doubles and triples grids complete, since it looks up all their buttons by
        // name.
        BuildPanels(root, board, doubles.Node, triples.Node, singles.Node);
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        // Activation is left to the end so that enable hooks triggered by it find the references
        // assigned above. A new reference should be set before this point.
        root.SetActive(true);
        scripts.SetActive(true);
        return root;
    }

    // ------------------------------------------------------------ the panel controls

    // The last results as whole numbers, last two digits and last digit, in the place of the wheels' digits; a button swaps the two.
    private static void LastResultsColumns(Node left, Node digits)
    {
        var panel = Kit.Panel(left, LastResults, new Vector2(460, 120), new Vector2(0, -398), Kit.Top, PanelStyle.Glass, 14).Node;
        panel.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(panel, LastResults + "Caption", "LAST RESULTS  (TRIPLE \u00b7 DOUBLE \u00b7 SINGLE)", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(TopLeft, new Vector2(360, 20), new Vector2(12, -4), TopLeft);
        // The columns listen on the always-shown area, so they are filled while hidden too.
        var handle = left.AddComponent<LastTenBetHandle>();
        string[] names = [LastTriples, LastDoubles, LastSingles];
        var parents = new Node[3];
        for (int r = 0; r < 3; r++)
        {
            // Rows use the same heights as the digits panel, 22, -8 and -38, so nothing jumps when
            // the two are swapped.
            parents[r] = Kit.Box(panel, names[r], new Vector2(440, 26), new Vector2(0, 22 - 30 * r), Kit.Center);
            for (int k = 0; k < Wheels.HistoryLength; k++)
            {
                // The handle is given only the row parents and not the labels, so the order in
                // which cells are added, newest first, and their "Text" child are part of what it
                // depends on.
                var c = Kit.Block(parents[r], names[r] + k.ToString(CultureInfo.InvariantCulture), new Vector2(38, 26), new Vector2(-198 + 44 * k, 0),
                    k == 0 ? Theme.Gold.WithAlpha(0.9f) : new Color(1, 1, 1, 0.10f), 6);
                var t = Kit.Label(c.Node, "Text", "-", Theme.TinySize, k == 0 ? Theme.Ink : Theme.Text, bold: true, wrap: false);
                t.Node.Rect.Stretch();
            }
        }
        handle.tripleNumberParent = parents[0];
        handle.doubleNumberParent = parents[1];
        handle.singleNumberParent = parents[2];
        // Each button belongs to the panel it hides, so the visible panel carries the way to the
        // other one.
        var toResults = Kit.Button(digits, ShowLastResults, "RESULTS", new Vector2(78, 20), new Vector2(-10, -4), ButtonStyle.Secondary, anchor: new Vector2(1, 1), fontSize: 10);
        var toDigits = Kit.Button(panel, ShowLastDigits, "DIGITS", new Vector2(78, 20), new Vector2(-10, -4), ButtonStyle.Secondary, anchor: new Vector2(1, 1), fontSize: 10);
        toResults.Node.Rect.Pivot = toDigits.Node.Rect.Pivot = new Vector2(1, 1);
        // Both handlers set the two panels to opposite states, which keeps exactly one of them
        // visible.
        toResults.OnClick.AddListener(() =>
        {
            digits.SetActive(false);
            panel.SetActive(true);
        });
        toDigits.OnClick.AddListener(() =>
        {
            panel.SetActive(false);
            digits.SetActive(true);
        });
        // The digits panel is the one shown at first, until RESULTS is pressed.
        panel.SetActive(false);
    }

    /// <summary>
    /// Adds the controls that act on several number buttons at once, then the bet menu and the bet
    /// details. The number buttons must already exist, because a name that is not found fails at
    /// the lookup.
    /// </summary>
    private static void BuildPanels(Node root, Node board, Node doubles, Node triples, Node singles)
    {
        var doubleButtons = new BetButton[100];
        var tripleButtons = new BetButton[100];
        for (int n = 0; n < 100; n++)
        {
            // The array index equals the grid number, so doubleButtons[47] is the button of 47.
            // The column groups below count on this.
            doubleButtons[n] = doubles.FindDeep(ButtonName(BetType.Double, n))!.GetComponent<BetButton>()!;
            tripleButtons[n] = triples.FindDeep(ButtonName(BetType.Triple, n))!.GetComponent<BetButton>()!;
        }
        foreach (var b in doubleButtons.Concat(tripleButtons))
            if (b.removeArea.IsAlive() && b.removeArea.GetComponent<Image>() is { } strip)
            {
                // The amount strip has to receive presses itself for the component added next;
                // otherwise they would go to whatever lies beneath. Singles are not in the joined
                // arrays, so their strips are left as NumberButton made them.
                strip.RaycastTarget = true;
                b.removeArea.AddComponent<BetBtnAddArea>().btn = b;
            }
        for (int units = 0; units < 10; units++)
        {
            var g = Kit.Button(doubles, ColumnGroupName(units), "\u2193" + units.ToString(CultureInfo.InvariantCulture), new Vector2(35, 24), new Vector2(10 + 38 * units, -32),
                ButtonStyle.Secondary, anchor: TopLeft, fontSize: 11);
            g.Node.Rect.Pivot = TopLeft;
            var group = g.Node.AddComponent<BetButtonGroup>();
            // Takes every tenth button from the units digit on: for units 3, rows 0 to 9 give
            // indexes 3, 13, 23 and so on to 93.
            group.btns = Enumerable.Range(0, 10).Select(row => doubleButtons[10 * row + units]).ToArray();
            group.color = Theme.Gold;
        }
        var all = Kit.Button(doubles, DoublesAll, "ALL", new Vector2(44, 22), new Vector2(-8, -4), ButtonStyle.Accent, anchor: new Vector2(1, 1), fontSize: 11);
        all.Node.Rect.Pivot = new Vector2(1, 1);
        var allGroup = all.Node.AddComponent<BetButtonGroup>();
        // Hands over the array itself, in number order, so doubleButtons must not be reordered or
        // reused for something else after this.
        allGroup.btns = doubleButtons;
        Lucky(doubles, LuckyDoubles, BetType.Double, new Vector2(8, -4));
        Lucky(triples, LuckyTriples, BetType.Triple, new Vector2(8, -4));

        foreach (var area in new[] { singles, doubles, triples }) area.AddComponent<DisableBetDetails>();

        var menu = Kit.Panel(root, BetMenu, new Vector2(150, 44), Vector2.Zero, Kit.Center, PanelStyle.Framed, 10).Node;
        // The script is on root and not on the menu node it shows, because that node starts
        // inactive and a component on it would be switched off along with it.
        var menuScript = root.AddComponent<BetContextMenu>();
        menuScript.elements = menu;
        menuScript.decreaseButton = Kit.Button(menu, BetMenuDecrease, "\u22121", new Vector2(60, 32), new Vector2(-36, 0), ButtonStyle.Secondary, fontSize: 14);
        menuScript.clearButton = Kit.Button(menu, BetMenuClear, "CLEAR", new Vector2(70, 32), new Vector2(34, 0), ButtonStyle.Danger, fontSize: 14);
        menu.SetActive(false);

        root.AddComponent<BetDetailContext>().Build(root, BetTooltip, TooltipNumber, TooltipPlay, TooltipWin);
    }

    /// <summary>
    /// Makes a button that leaves the choice of numbers to RandomBetButton, which is told the bet
    /// type and how many to pick. The caption is fixed text, so a different count needs a different
    /// caption too.
    /// </summary>
    private static void Lucky(Node panel, string name, BetType type, Vector2 at)
    {
        var b = Kit.Button(panel, name, "LUCKY 10", new Vector2(72, 22), at, ButtonStyle.Accent, anchor: TopLeft, fontSize: 11);
        b.Node.Rect.Pivot = TopLeft;
        var pick = b.Node.AddComponent<RandomBetButton>();
        pick.betType = type;
        pick.count = 10;
    }

    // ------------------------------------------------------------ pieces

    internal static Node CoverOf(Node button)
    {
        var cover = Kit.Block(button, button.Name + Cover, button.Rect.Size, Vector2.Zero, new Color(0.02f, 0.03f, 0.08f, 0.6f), 10);
        cover.Node.Rect.Stretch();
        cover.Node.SetActive(false);
        return cover.Node;
    }

    /// <summary>
    /// Makes one action button and fills its slot in the view. The tool delegate adds the component
    /// and click then picks the handler from that same instance, which is why the casts in the
    /// callers' lambdas hold. The position is passed by reference so that successive calls line up
    /// from left to right.
    /// </summary>
    internal static void Action(Node parent, ActionButton slot, string name, string caption, ref float x, ButtonStyle style, Func<Node, Component> tool,
        Func<Component, System.Action> click)
    {
        var b = Kit.Button(parent, name, caption, new Vector2(88, 56), new Vector2(x, 0), style, anchor: new Vector2(0, 0.5f), fontSize: 16);
        b.Node.Rect.Pivot = new Vector2(0, 0.5f);
        var component = tool(b.Node);
        b.OnClick.AddListener(click(component));
        slot.node = b.Node;
        slot.button = b;
        slot.tool = component;
        slot.cover = CoverOf(b.Node);
        // Button width 88 plus a gap of 8. A change of the width above has to be carried over
        // here.
        x += 96;
    }

    /// <summary>
    /// Builds one cell of a board with its caption and a hidden strip for the amount bet on it. The
    /// node name comes from the type and grid number, so that pair must be unique within the
    /// screen.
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
        // Splits the number into column and row by integer division: 47 becomes (7, 4), so x + 10
        // * y gives the number back. Singles have y = 0.
        button.gridPosition = new Vector2(gridNumber % 10, gridNumber / 10);
        button.image = image;
        button.singleColor = Cell;
        button.color = Theme.Gold;
        // Separates the single cells from the others by height alone. At 52 the caption gets size
        // 26 and a height of 34 above a strip of 16; at 31 it gets size 12 and a height of 19
        // above a strip of 12.
        bool big = size.Y >= 50;
        button.numberText = Kit.Label(node, node.Name + "Number", caption, big ? 26 : 12, Theme.Text, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(size.X, big ? size.Y - 18 : size.Y - 12), Vector2.Zero, Kit.Top);
        var chip = Kit.Block(node, node.Name + "Chip", new Vector2(size.X - 6, big ? 16 : 12), new Vector2(0, 1), Theme.Ink.WithAlpha(0.75f), 6, Kit.Bottom);
        chip.Node.Rect.Pivot = new Vector2(0.5f, 0);
        button.betAmtText = Kit.Label(chip.Node, node.Name + "Amount", "0", big ? 12 : 9, Theme.Gold, bold: true, wrap: false);
        button.betAmtText.Node.Rect.Stretch();
        // The strip showing the amount doubles as the button's removeArea, which BuildPanels later
        // reads for doubles and triples. It stays hidden while there is nothing to show.
        button.removeArea = chip.Node;
        chip.Node.SetActive(false);
    }

    /// <summary>
    /// Makes the tab for one hundred: index 3 is captioned "300" and stands at x = 10 + 38 * 3 =
    /// 124, right above the grid column of the same index.
    /// </summary>
    private static void Tab(Node triples, int i)
    {
        var b = Kit.Button(triples, TabName(i), (100 * i).ToString("000", CultureInfo.InvariantCulture), new Vector2(35, 26), new Vector2(10 + 38 * i, -30),
            ButtonStyle.Secondary, anchor: TopLeft, fontSize: 11);
        b.Node.Rect.Pivot = TopLeft;
        var tab = b.Node.AddComponent<TripleBetsTab>();
        tab.i = i;
        // Picks up the caption that Kit.Button made, so the tab script can reach it. The blocks
        // added after this are plain shapes.
        tab.NormalText = b.Node.GetComponentInChildren<Text>();
        var selected = Kit.Block(b.Node, TabName(i) + "Selected", new Vector2(35, 26), Vector2.Zero, Theme.Gold, 6);
        // The highlight is as large as the tab, so it must go behind the caption, and it lets
        // presses through so that they still reach the button.
        selected.Node.SetAsFirstSibling();
        selected.RaycastTarget = false;
        tab.selectedIndicator = selected.Node;
        var full = Kit.Block(b.Node, TabName(i) + "Full", new Vector2(35, 5), new Vector2(0, 1), Theme.Good, 2, Kit.Bottom);
        full.RaycastTarget = false;
        tab.coloredImage = full;
        b.OnClick.AddListener(tab.SelectThis);
    }

    /// <summary>
    /// Builds one chip from a selection ring, a face and an empty value label, with BetMultiplier
    /// handling the press. The last chip, k = 5, is placed at 36 + 68 * 5 = 376 in a row 420 wide,
    /// so a seventh would not fit.
    /// </summary>
    private static void Chip(Node parent, int k, GameplayUI view)
    {
        var node = Kit.Box(parent, ChipName(k), new Vector2(62, 62), new Vector2(36 + 68 * k, 0), new Vector2(0, 0.5f));
        // Added before the face and therefore behind it. With a diameter of 70 against 60, it
        // shows as a rim of 5 around a selected chip.
        var ring = Kit.Block(node, ChipName(k) + "Selected", new Vector2(70, 70), Vector2.Zero, Theme.Gold, 35);
        ring.RaycastTarget = false;
        // The remainder makes the colours start again when there are more chips than colours; with
        // six of each, no colour is repeated.
        var face = Kit.Block(node, ChipName(k) + "Face", new Vector2(60, 60), Vector2.Zero, ChipColors[k % ChipColors.Length], 30);
        face.SetOutline(Color.White, 3);
        // The face takes the pointer, so a tap on the chip reaches its button.
        face.RaycastTarget = true;
        var button = node.AddComponent<Button>();
        var chip = node.AddComponent<BetMultiplier>();
        chip.selectedIndicator = ring.Node;
        chip.sChip = Kit.Label(face.Node, ChipName(k) + "Value", "", 18, Color.White, bold: true, wrap: false);
        chip.sChip.Node.Rect.Stretch();
        button.OnClick.AddListener(chip.Click);
        // Rings are added in chip order, so the index in this list is the chip's k.
        view.CoinsSelected.Add(ring.Node);
    }

    /// <summary>
    /// Must not be empty, as Chip takes a remainder by its length.
    /// </summary>
    internal static readonly Color[] ChipColors =
    [
        new(0.20f, 0.45f, 0.80f), new(0.75f, 0.20f, 0.25f), new(0.18f, 0.55f, 0.32f), new(0.50f, 0.25f, 0.65f), new(0.85f, 0.50f, 0.10f), new(0.15f, 0.15f, 0.18f),
    ];

    /// <summary>
    /// Makes a framed message that starts hidden and returns its node for the view to show. It lets
    /// presses through to what lies behind it, so showing one does not block the board by itself.
    /// </summary>
    internal static Node Notice(Node parent, string name, string title, Color color)
    {
        var box = Kit.Panel(parent, name, new Vector2(520, 130), new Vector2(0, -40), Kit.Center, PanelStyle.Framed, 24).Node;
        var image = box.GetComponent<Image>()!;
        image.SetOutline(color, 3);
        image.RaycastTarget = false;
        var heading = Kit.Label(box, name + "Title", title, 36, color, bold: true, wrap: false).At(Kit.Top, new Vector2(500, 56), new Vector2(0, -16), Kit.Top);
        // A long notice ("PLEASE WAIT FOR THE NEXT SESSION") shrinks to the box instead of running past its frame.
        (heading.BestFit, heading.MinSize, heading.MaxSize) = (true, 18, 36);
        box.SetActive(false);
        return box;
    }

    /// <summary>The words of both wheels' leave question, as every table asks.</summary>
    public const string LeaveTitle = "Leave the table?", LeaveText = "You go back to the lobby.";

    /// <summary>The leave question of both wheels' screens, opened by their exit button; its answers are the view's.</summary>
    internal static LeaveDialog ExitQuestion(Node root, Button exitButton)
    {
        var dialog = Kit.LeaveDialog(root, ExitPanel, LeaveTitle, LeaveText, ExitYes, "Leave", null, ExitNo, "Stay", null);
        // Removes whatever Kit.LeaveDialog attached to Stay by itself, so that a press runs only
        // the handlers added after this call. Any handler for Stay must therefore be added later
        // than this.
        dialog.Stay!.OnClick.RemoveAllListeners();
        exitButton.OnClick.AddListener(dialog.Show);
        return dialog;
    }

    /// <summary>
    /// Builds a hidden message box with a row of buttons and returns them in the order given. No
    /// press handlers are attached, so callers must add their own, including one to close the box
    /// if they want that.
    /// </summary>
    internal static (Node Box, Button[] Buttons) Dialog(Node root, string name, string title, string text, params (string Name, string? Caption)[] buttons)
    {
        var made = new List<Button>();
        var d = Kit.Dialog(root, name, name + "Dim", name + "Box", new Vector2(480, 220), name + "Title", name + "Text", 80, title);
        d.Message.Value = text;
        // Centres the row for a pitch of 160, which is the button width of 140 plus 20. One button
        // stands at 0, two at -80 and 80, three at -160, 0 and 160.
        float x = -(buttons.Length - 1) * 80;
        foreach (var (bn, caption) in buttons)
        {
            // Without a caption the given name serves as the caption and the node name gets the
            // dialog's name in front: ("OK", null) in PlaceBetPopUp becomes "PlaceBetPopUpOK".
            // With a caption the name is used as it stands, as for "RetryButton".
            var buttonName = caption == null ? name + bn : bn;
            var b = Kit.Button(d.Panel, buttonName, caption ?? bn, new Vector2(140, 48), new Vector2(x, 24), ButtonStyle.Primary, anchor: Kit.Bottom);
            b.Node.Rect.Pivot = new Vector2(0.5f, 0);
            made.Add(b);
            x += 160;
        }
        d.Box.SetActive(false);
        return (d.Box, made.ToArray());
    }
}

/// <summary>The last results on screen, newest first, "-" past the last one (<see cref="ShownResults{TWheels}"/>).</summary>
public sealed class WheelHistoryView : Component
{
    /// <summary>
    /// Assigned by Build just after the component is added, so it can still be null when the first
    /// refresh comes.
    /// </summary>
    public GameplayUI? view;

    /// <summary>
    /// Keeps the results between events, so that a redraw needs no new reply from the server.
    /// </summary>
    private readonly ShownResults<Wheels> _results = new();

    /// <summary>
    /// Subscribes first, then starts the results over and redraws, so cells left from an earlier
    /// session do not stay on screen when the component is enabled again.
    /// </summary>
    public override void OnEnable()
    {
        Wheels.OnGotLastTenBet += OnLastResults;
        Wheels.RotationFinished += OnSpinEnded;
        _results.Restart();
        Refresh();
    }

    /// <summary>
    /// The events are static and outlive this screen. Without this a disabled instance would still
    /// be called and kept in memory, and enabling it again would subscribe it twice.
    /// </summary>
    public override void OnDisable()
    {
        Wheels.OnGotLastTenBet -= OnLastResults;
        Wheels.RotationFinished -= OnSpinEnded;
    }

    /// <summary>
    /// Runs when a list of recent results arrives: the whole list goes to the stored results and
    /// the cells are redrawn from there. The text passed along only labels where the reply came
    /// from.
    /// </summary>
    private void OnLastResults(string[] numbers)
    {
        _results.Reply(numbers, "ZovivuDizero spin");
        Refresh();
    }

    /// <summary>
    /// The event carries no number, so the stored results take the new digits themselves before the
    /// redraw. Refreshing first would show the state before the spin.
    /// </summary>
    private void OnSpinEnded()
    {
        _results.TakeNewDigits();
        Refresh();
    }

    public void Refresh()
    {
        // Covers both a call before Build has set the view and one after the view is gone; in
        // either case nothing is drawn.
        if (!view.IsAlive()) return;
        // Hundreds, tens and units lists go in that order, matching the rows built on screen. The
        // dash is the same text the cells start with, so unused places look untouched.
        _results.Fill(view.wheel3NumbersHistoryText, view.wheel2NumbersHistoryText, view.wheel1NumbersHistoryText, "-");
    }
}
