/*
 * Creates the whole practice board in code and hands its nodes to the components that run it, so
 * no game rule is decided here. Build keeps the root inactive while it adds BallMovement and
 * KenoCardAnimation to one script node, lays out the panels, fills the components' fields and
 * connects the buttons to their methods, then switches the root on. Presses then go from a button
 * to a method on BallMovement, KenoCardAnimation, Test or ChangePositions. Controls are held shut
 * by cover nodes laid over them, which the components receive as lock fields, and Prompt outlines
 * can point to the next control.
 */
using System.Globalization;
using System.Numerics;
using Client.Net.Reconnect;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Keno;

/// <summary>
/// Builds the older Keno practice board played with play points: points, stake and win, the board of
/// 80 numbers, bet, number choice and start with their locks, the twenty drawn balls, the double-up
/// with its ten cards, Big and Small, the star meter and bonus, and the six-face reel with start and stop.
/// </summary>
public static class PractiseScene
{
    /// <summary>
    /// The string KenoScoreManager.LoadMainPannel passes to the scene registry; taking it from
    /// there keeps the two from drifting apart.
    /// </summary>
    public const string Key = KenoScoreManager.PractiseScene;
    public const string Root = "Practise", Points = "PrPoints", StakeText = "PrStake", WinText = "PrWin", Bet = "PrBet", Select = "PrSelect", Start = "PrStart";
    public const string DoubleUp = "PrDoubleUp", Big = "PrBig", Small = "PrSmall", Stars = "PrStars", Bonus = "PrBonus", Message = "PrMessage", Back = "PrBack";
    /// <summary>
    /// Control and Cover_ name the cover nodes, and Control appends "Lock" to the button's name.
    /// These constants have to follow that pattern, so LockBet is "PrBetLock"; a changed suffix
    /// must change in both places.
    /// </summary>
    public const string LockStart = Start + "Lock", LockBet = Bet + "Lock", LockSelect = Select + "Lock", LockDoubleUp = DoubleUp + "Lock", LockCard = "PrLockCard";
    public const string Reel = "PrReel", ReelStart = "PrReelStart", ReelStop = "PrReelStop", Deck = "PrDeck";

    /// <summary>Play points a fresh board starts with, and the bonus the 21st star adds.</summary>
    public const int StartPoints = 1000, StartBonus = 500;

    /// <summary>Seconds the reel runs when started from its button.</summary>
    public const int ReelSeconds = 3;

    /// <summary>
    /// Cells are named from 1 to 80, while Ball takes 0 to 19 and Card 0 to 9, so PrNumber1 is the
    /// first cell but PrBall0 the first ball.
    /// </summary>
    public static string Number(int n) => "PrNumber" + n.ToString(CultureInfo.InvariantCulture);
    public static string Ball(int k) => "PrBall" + k.ToString(CultureInfo.InvariantCulture);
    public static string Card(int k) => "PrCard" + k.ToString(CultureInfo.InvariantCulture);

    private static readonly Color Plain = new(0.86f, 0.86f, 0.90f, 1), Cover = new(0.05f, 0.05f, 0.08f, 0.55f);

    /// <summary>
    /// The scene argument is not read: the tree hangs from the canvas root that the other overload
    /// creates.
    /// </summary>
    public static void Build(Scene scene) => Build();

    /// <summary>
    /// Returns the finished, active root. Order matters inside: covers and prompts exist only after
    /// their controls, and cards.b4 is copied from board.b4, so moving a block up can leave a field
    /// null.
    /// </summary>
    public static Node Build()
    {
        var root = Kit.Canvas(Root);
        // Held inactive until the last step, so the board is not live while fields such as
        // buttonArray and Balls are still unset.
        root.SetActive(false);
        Kit.Background(root, "Background", new Color(0.10f, 0.06f, 0.18f), new Color(0.03f, 0.02f, 0.07f));
        var scripts = new Node("PrScripts", root);
        var board = scripts.AddComponent<BallMovement>();
        var cards = scripts.AddComponent<KenoCardAnimation>();
        var ui = Kit.Fill(root, "View");

        var bar = Kit.Panel(ui, "PrTopBar", new Vector2(1280, 60), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        var back = Kit.Button(bar, Back, "KENO", new Vector2(100, 42), new Vector2(16, 0), ButtonStyle.Secondary, () => InGameReconnect.LeaveTo("keno"), new Vector2(0, 0.5f), fontSize: Theme.SmallSize);
        back.Node.Rect.Pivot = new Vector2(0, 0.5f);
        // Adds a handler only when none is showing, so opening this board over a screen that has
        // one does not add a second.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        back.Node.AddComponent<Client.UI.BackKey.BackButton>();
        Kit.Label(bar, "PrTitle", "KENO PRACTICE  \u2022  PLAY POINTS", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(480, 40), new Vector2(136, 0));
        board.txt1 = Figure(bar, Points, "POINTS", StartPoints.ToString(CultureInfo.InvariantCulture), -420);
        board.txt2 = Figure(bar, StakeText, "STAKE", "0", -260);
        board.txt3 = Figure(bar, WinText, "WIN", "0", -100);

        // The board of 80.
        var grid = Kit.Panel(ui, "PrBoard", new Vector2(560, 386), new Vector2(24, -72), new Vector2(0, 1), PanelStyle.Glass, 16).Node;
        grid.Rect.Pivot = new Vector2(0, 1);
        board.buttonArray = new Test[80];
        board.sampleText = new Text[80];
        for (int n = 1; n <= 80; n++)
        {
            // Ten cells to a row, counted from zero. For n = 37, row is 3 and col is 6, which puts
            // the cell at x = -243 + 324 = 81 and y = 158 - 135 = 23, and its Test and label at
            // index 36 of the two arrays.
            int row = (n - 1) / 10, col = (n - 1) % 10;
            var image = Kit.Block(grid, Number(n), new Vector2(48, 38), new Vector2(-243 + col * 54, 158 - row * 45), Plain, 8);
            var t = image.Node.AddComponent<Test>();
            t.image = image;
            t.theColor = Plain;
            // The cell's button is pressed through this image, so it must take raycasts; the
            // listener is the cell's own Test, so a press needs no index lookup.
            image.RaycastTarget = true;
            t.bt = image.Node.AddComponent<Button>();
            t.bt.TargetGraphic = image;
            t.bt.OnClick.AddListener(t.newScene);
            board.buttonArray[n - 1] = t;
            board.sampleText[n - 1] = Kit.Label(image.Node, Number(n) + "Label", n.ToString(CultureInfo.InvariantCulture), Theme.SmallSize, Theme.PaperInk, bold: true, wrap: false);
            board.sampleText[n - 1].Node.Rect.Stretch();
        }
        // One cover as large as the board panel shuts all eighty cells at once. It is added after
        // them and starts off, so the cells can be pressed.
        board.lockCard = Cover_(grid, LockCard, new Vector2(560, 386), Vector2.Zero);
        board.lockCard.SetActive(false);

        // The controls.
        var tools = Kit.Panel(ui, "PrTools", new Vector2(560, 74), new Vector2(24, -468), new Vector2(0, 1), PanelStyle.Framed, 16).Node;
        tools.Rect.Pivot = new Vector2(0, 1);
        Control(tools, Bet, "BET +1", -195, board.betAmount, ButtonStyle.Accent, out var lockBet);
        Control(tools, Select, "NUMBERS", -65, board.cardSelection, ButtonStyle.Secondary, out var lockSelect);
        Control(tools, Start, "START", 65, board.StartBallMovement, ButtonStyle.Primary, out var lockStart);
        Control(tools, DoubleUp, "DOUBLE UP", 195, cards.CardsEnabling, ButtonStyle.Danger, out var lockDoubleUp);
        (board.lockBet, board.lockSelect, board.lockD_Up) = (lockBet, lockSelect, lockDoubleUp);
        // A static field that the eighty cells share, so building the board again points it at the
        // new board's START cover.
        Test.lockStart = lockStart;
        // A bare node with no block on it: it gives the field something to switch but covers
        // nothing and takes no press.
        board.lockReset = new Node("PrLockReset", tools);
        // Of the four controls only BET +1 starts uncovered; NUMBERS, START and DOUBLE UP stay
        // shut until their covers are switched off.
        lockBet.SetActive(false);
        lockSelect.SetActive(true);
        lockStart.SetActive(true);
        lockDoubleUp.SetActive(true);
        // The prompts are made once the controls exist, because PromptOn reads the target's size.
        board.b1 = PromptOn(grid);
        board.b2 = PromptOn(Find(tools, Bet));
        board.b3 = PromptOn(Find(tools, Start));
        board.b4 = PromptOn(Find(tools, DoubleUp));
        // Both components hold the same Prompt on DOUBLE UP, so a change made through one is seen
        // by the other.
        cards.b4 = board.b4;

        // The twenty balls: each ball k, and under it the mark 20 + k shown 4 s later.
        var balls = Kit.Panel(ui, "PrBalls", new Vector2(560, 150), new Vector2(24, 20), new Vector2(0, 0), PanelStyle.Glass, 16).Node;
        balls.Rect.Pivot = new Vector2(0, 0);
        board.Balls = new Node[40];
        board.myText = new Text[20];
        for (int k = 0; k < 20; k++)
        {
            // Two rows of ten. Ball 13 has row 1 and col 3, so it sits at x = -81, y = -36, and
            // its mark 30 lower at y = -66 is stored in Balls[33]. Only the first twenty entries
            // have a number label in myText.
            int row = k / 10, col = k % 10;
            var ball = Kit.Block(balls, Ball(k), new Vector2(46, 46), new Vector2(-243 + col * 54, 34 - row * 70), new Color(0.97f, 0.93f, 0.84f), 23);
            ball.SetOutline(Theme.Gold, 2);
            board.myText[k] = Kit.Label(ball.Node, Ball(k) + "Number", "", Theme.SmallSize, Theme.PaperInk, bold: true, wrap: false);
            board.myText[k].Node.Rect.Stretch();
            board.Balls[k] = ball.Node;
            var mark = Kit.Block(balls, Ball(k) + "Mark", new Vector2(30, 6), new Vector2(-243 + col * 54, 4 - row * 70), Theme.Gold, 3);
            board.Balls[20 + k] = mark.Node;
            ball.Node.SetActive(false);
            mark.Node.SetActive(false);
        }

        // The double-up.
        var du = Kit.Panel(ui, "PrDoubleUpPanel", new Vector2(640, 300), new Vector2(-24, -72), new Vector2(1, 1), PanelStyle.Framed, 16).Node;
        du.Rect.Pivot = new Vector2(1, 1);
        Kit.Label(du, "PrDoubleUpTitle", "DOUBLE UP: BIG OR SMALL?", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(600, 30), new Vector2(0, -10), Kit.Top);
        var deck = Kit.Box(du, Deck, new Vector2(620, 90), new Vector2(0, 50));
        cards.cardDeck = deck;
        cards.card = new Text[10];
        for (int k = 0; k < 10; k++)
        {
            var face = Kit.Block(deck, Card(k), new Vector2(54, 80), new Vector2(-270 + k * 60, 0), Theme.Paper, 8);
            face.SetOutline(Theme.CardBack, 2);
            // The card array keeps the labels, not the blocks behind them, so a card's face is
            // changed through its text. All ten begin with the same mark.
            cards.card[k] = Kit.Label(face.Node, Card(k) + "Face", "\u2736", Theme.SmallSize, Theme.CardBack, bold: true, wrap: false);
            cards.card[k].Node.Rect.Stretch();
        }
        // BIG and SMALL share one method and differ only in the flag, true for BIG.
        var big = Kit.Button(du, Big, "BIG", new Vector2(130, 50), new Vector2(-80, -40), ButtonStyle.Primary, () => cards.Choose(true));
        var small = Kit.Button(du, Small, "SMALL", new Vector2(130, 50), new Vector2(80, -40), ButtonStyle.Accent, () => cards.Choose(false));
        // The size and position repeat those of the two buttons and must move with them. Unlike
        // lockCard, these covers are not switched off in this method.
        cards.lockBig = Cover_(du, "PrLockBig", new Vector2(130, 50), new Vector2(-80, -40));
        cards.lockSmall = Cover_(du, "PrLockSmall", new Vector2(130, 50), new Vector2(80, -40));
        cards.b5 = PromptOn(big.Node);
        cards.b6 = PromptOn(small.Node);
        cards.txt5 = Kit.Label(du, Message, "", Theme.SmallSize, Theme.Text, wrap: false).At(Kit.Bottom, new Vector2(600, 30), new Vector2(0, 56), Kit.Bottom);
        cards.starText = Figure(du, Stars, "\u2605 STARS", "0", -140, bottom: true);
        cards.txt4 = Figure(du, Bonus, "BONUS AT 21", StartBonus.ToString(CultureInfo.InvariantCulture), 140, bottom: true);
        // The won and lost marks occupy the same spot, so only one should be shown at a time; both
        // start hidden.
        cards.star = Kit.Label(du, "PrStarWon", "\u2605 +1", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 40), new Vector2(250, -40)).Node;
        cards.star2 = Kit.Label(du, "PrStarLost", "\u2605 -1", Theme.HeadingSize, Theme.Bad, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 40), new Vector2(250, -40)).Node;
        cards.star.SetActive(false);
        cards.star2.SetActive(false);

        // The six-face reel.
        var reelPanel = Kit.Panel(ui, "PrReelPanel", new Vector2(640, 250), new Vector2(-24, 20), new Vector2(1, 0), PanelStyle.Glass, 16).Node;
        reelPanel.Rect.Pivot = new Vector2(1, 0);
        Kit.Label(reelPanel, "PrReelTitle", "LUCKY REEL", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 30), new Vector2(90, 84));
        var window = Kit.Block(reelPanel, "PrReelWindow", new Vector2(90, 220), new Vector2(-180, 0), new Color(0, 0, 0, 0.35f), 12);
        window.RaycastTarget = false;
        var content = Kit.Box(window.Node, Reel, new Vector2(80, 210), Vector2.Zero);
        string[] faces = ["\u2660", "\u2663", "\u2666", "\u2665", "\u2691", "\u265B"];
        for (int k = 0; k < 6; k++)
        {
            // Faces are 35 apart, from y = 87 down to -88, so six of them fill the 210 height of
            // the content box. Changing the face height or count means changing that box too.
            var f = Kit.Block(content, Reel + "Face" + k.ToString(CultureInfo.InvariantCulture), new Vector2(60, 32), new Vector2(0, 87 - k * 35), Theme.Paper, 6);
            Kit.Label(f.Node, Reel + "FaceMark" + k.ToString(CultureInfo.InvariantCulture), faces[k], Theme.BodySize, Theme.PaperInk, bold: true, wrap: false).Node.Rect.Stretch();
        }
        // The reel component sits on the very node it is given as content, the parent of the six
        // faces.
        var reel = content.AddComponent<ChangePositions>();
        reel.content = content;
        reel.claimedNumber = 0;
        reel.diceNumber = 12;
        Kit.Button(reelPanel, ReelStart, "START REEL", new Vector2(170, 50), new Vector2(60, 30), ButtonStyle.Primary, () => reel.OnStartClicked(ReelSeconds));
        Kit.Button(reelPanel, ReelStop, "STOP REEL", new Vector2(170, 50), new Vector2(60, -40), ButtonStyle.Danger, reel.OnStopClicked);

        // Comes last, when the fields and listeners above are in place.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Looks at direct children only and matches the full name, so "PrBet" does not find its cover
    /// "PrBetLock". First throws if there is no match.
    /// </summary>
    private static Node Find(Node parent, string name) => parent.Children.First(c => c.Name == name);

    private static Prompt PromptOn(Node n)
    {
        // The outline is 5 units larger than the target on each side, so a 120 by 52 button gets
        // 130 by 62. It relies on SizeDelta being the real size, which would not hold for a
        // stretched node. The fill is transparent and takes no raycast, so presses still reach the
        // control.
        var glow = Kit.Block(n, n.Name + "Prompt", n.Rect.SizeDelta + new Vector2(10, 10), Vector2.Zero, new Color(1, 1, 1, 0), 12);
        glow.SetOutline(Theme.Gold, 3);
        glow.RaycastTarget = false;
        glow.Node.SetActive(false);
        var p = n.AddComponent<Prompt>();
        p.glow = glow.Node;
        return p;
    }

    /// <summary>
    /// Returns only the value label, which the components rewrite; the caption stays fixed. By
    /// default x counts from the parent's right edge, hence the negative values in the top bar;
    /// with bottom set it counts from the bottom centre, the caption at y = 56 and the value at 28.
    /// </summary>
    private static Text Figure(Node parent, string name, string caption, string value, float x, bool bottom = false)
    {
        var anchor = bottom ? Kit.Bottom : new Vector2(1, 0.5f);
        float y = bottom ? 20 : 0;
        Kit.Label(parent, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(anchor, new Vector2(150, 20), new Vector2(x, y + (bottom ? 36 : 15)));
        return Kit.Label(parent, name, value, Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(anchor, new Vector2(150, 30), new Vector2(x, y + (bottom ? 8 : -12)));
    }

    private static void Control(Node tools, string name, string caption, float x, Action click, ButtonStyle style, out Node cover)
    {
        Kit.Button(tools, name, caption, new Vector2(120, 52), new Vector2(x, 0), style, click, fontSize: 17);
        // Made after the button with the same size and position, so it lies over it exactly. The
        // caller decides whether it starts on.
        cover = Cover_(tools, name + "Lock", new Vector2(120, 52), new Vector2(x, 0));
    }

    // A lock takes the press that would reach the control under it.
    private static Node Cover_(Node parent, string name, Vector2 size, Vector2 position)
    {
        // The fill is partly transparent, so a locked control stays visible but dimmed.
        var cover = Kit.Block(parent, name, size, position, Cover, 12);
        cover.RaycastTarget = true;
        return cover.Node;
    }
}
