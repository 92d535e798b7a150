/*
 * Assembles the table's node tree in one call and wires it as it goes: each text, panel, cell and
 * chip is created through Kit and stored in a field or list of the one SicboGameUI view. The tree
 * has two branches under the root, the visible View and the Scripts node with the bets, timer and
 * server event components. Both root and Scripts stay inactive until the last step, so no
 * component becomes active before its references are set. The private helpers build the repeated
 * parts: a bet cell, a chip and a history row. Payout numbers used here are captions only.
 */
using System.Globalization;
using System.Numerics;
using Client.Games.Draw.DoviDurav;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Toasts;
using Contracts.Sicbo;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Sicbo;

/// <summary>
/// Builds the Sicbo table from the UI kit: the top bar (player, balance, countdown, exit), the dice
/// panel with the result board and the history strip, the bet board of every group, the chip row,
/// the Repeat, Clear and Undo buttons, the stake and win texts, the notices and the scripts.
/// </summary>
public static class SicboScene
{
    public const string Key = "sicbo";

    /// <summary>
    /// These names also serve as prefixes, so changing one renames its derived nodes: Countdown
    /// gives "CountdownText" and TotalBet gives "TotalBetCaption". DicePanel itself names the inner
    /// rolling box; the framed panel around it is "DicePanelArea".
    /// </summary>
    public const string Root = "Sicbo", Scripts = "Scripts", Balance = "Balance", Countdown = "Countdown", Message = "Message", Board = "Board",
        DicePanel = "DicePanel", ResultBoard = "ResultBoard", History = "HistoryStrip", RepeatButton = "RepeatButton", ClearButton = "ClearButton",
        UndoButton = "UndoButton", TotalBet = "TotalBet", TotalWin = "TotalWin", WinnerPopUp = "WinnerPopUp", NextSession = "NextSessionNotice", ExitButton = "ExitButton",
        InfoButton = "InfoButton", SettingsButton = "SettingsButton", InfoPanel = "InfoPanel", SettingsPanel = "SettingsPanel",
        InfoClose = "InfoClose", SettingsClose = "SettingsClose", SoundOnButton = "SoundOn", SoundOffButton = "SoundOff";

    /// <summary>
    /// AddCell passes the group's Name, the same string it stores in betgroupName, so node name and
    /// bet group stay in step.
    /// </summary>
    public static string CellName(string group) => "Cell_" + group;
    /// <summary>
    /// Index counts from zero, so the row built below runs from "Chip0" to "Chip5".
    /// </summary>
    public static string ChipName(int index) => "Chip" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>Places in the chip row ("Info" fills them).</summary>
    public const int ChipPlaces = 6;

    /// <summary>
    /// The scene argument is not read and the new root is dropped; callers who need the node use
    /// the overload without parameters.
    /// </summary>
    public static void Build(Scene scene) => Build();

    /// <summary>
    /// The first two colour the background; Cell tints each bet cell in AddCell.
    /// </summary>
    private static readonly Color Felt = new(0.04f, 0.28f, 0.18f), FeltLow = new(0.01f, 0.12f, 0.07f), Cell = new(0.07f, 0.36f, 0.24f);

    /// <summary>
    /// Returns the root already active. The order inside matters: nodes first, then references, and
    /// activation last.
    /// </summary>
    public static Node Build()
    {
        var root = Kit.Canvas(Root);
        // Held inactive until the end of the method, because components are added long before the
        // fields they rely on are filled.
        root.SetActive(false);
        Kit.Background(root, "Background", Felt, FeltLow);
        var scripts = new Node(Scripts, root);
        // Scripts has its own inactive flag, so activating the root alone does not start it; it is
        // switched on separately, as the last step.
        scripts.SetActive(false);
        scripts.AddComponent<SicboBets>();
        var ui = Kit.Fill(root, "View");
        // The view is the meeting point of the build: nearly every block below fills one of its
        // fields or lists.
        var view = ui.AddComponent<SicboGameUI>();

        // ------------------------------------------------------------ top bar
        var bar = Kit.Panel(ui, "TopBar", new Vector2(1280, 56), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // The pivot on the top edge makes the bar hang down from the top of the screen, covering
        // the first 56 units.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        var left = new Vector2(0, 0.5f);
        // A missing user name becomes an empty label instead of passing null to the text.
        Kit.Label(bar, "UserName", Client.Net.MyInfo.My_UserName ?? "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(left, new Vector2(200, 40), new Vector2(20, 0), left);
        Kit.Label(bar, "BalanceCaption", "BALANCE", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false).At(left, new Vector2(90, 40), new Vector2(220, 0), left);
        view.playerAmountText.Add(Kit.Label(bar, Balance, "0", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(left, new Vector2(160, 40), new Vector2(305, 0), left));
        Kit.Label(bar, "Title", "SICBO", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 40), Vector2.Zero);
        // The instance is looked up at the press, not now, and a press with no live view does
        // nothing. With the pivot on the left edge, INFO spans 76 to 148 from the bar's centre and
        // SETTINGS 154 to 288, clear of the title, which ends at 70.
        Kit.Button(bar, InfoButton, "INFO", new Vector2(72, 40), new Vector2(76, 0), ButtonStyle.Secondary, () => SicboGameUI.instance?.OnInfoClick(), Kit.Center)
            .Node.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Button(bar, SettingsButton, "SETTINGS", new Vector2(134, 40), new Vector2(154, 0), ButtonStyle.Secondary, () => SicboGameUI.instance?.OnSettingClick(), Kit.Center)
            .Node.Rect.Pivot = new Vector2(0, 0.5f);
        // Measured from the bar's right edge with a right pivot: EXIT takes 22 to 106, this pill
        // 130 to 240 and the "BETS OPEN" label 250 to 350. Widening one means moving its
        // neighbours.
        var pill = Kit.Panel(bar, Countdown, new Vector2(110, 44), new Vector2(-130, 0), new Vector2(1, 0.5f), PanelStyle.Toast, 22).Node;
        pill.Rect.Pivot = new Vector2(1, 0.5f);
        var clockText = Kit.Label(pill, Countdown + "Text", "0", 30, new Color(1f, 0.86f, 0.2f), bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        // The clock component sits on the label it writes to, while the timer that holds it in
        // timerClocks lives on Scripts.
        var clock = clockText.Node.AddComponent<SicboUIClock>();
        clock.text = clockText;
        clock.countdown = true;
        // Both flags are turned off, leaving the hours and minutes out of the countdown.
        clock.showHours = clock.showMinutes = false;
        var timer = scripts.AddComponent<SicboSessionTimer>();
        timer.timerClocks.Add(clock);
        var exit = Kit.Button(bar, ExitButton, "EXIT", new Vector2(84, 40), new Vector2(-22, 0), ButtonStyle.Danger, SicboGamePlayServerEvents.ExitPopUp, new Vector2(1, 0.5f));
        exit.Node.Rect.Pivot = new Vector2(1, 0.5f);

        // ------------------------------------------------------------ dice and history, on the left
        var dice = Kit.Panel(ui, DicePanel + "Area", new Vector2(340, 300), new Vector2(16, -72), new Vector2(0, 1), PanelStyle.Framed).Node;
        // Top-left pivot, so the panel runs from 72 to 372 below the top. The history panel starts
        // at 386, which leaves a gap of 14.
        dice.Rect.Pivot = new Vector2(0, 1);
        Kit.Label(dice, "DiceCaption", "RESULT", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(300, 30), new Vector2(0, -12), Kit.Top);
        var resultBoard = Kit.Box(dice, ResultBoard, new Vector2(300, 100), new Vector2(0, -20), Kit.Center);
        // Centres fall at -100, 0 and 100; faces 84 wide leave 16 between them. The list order is
        // left to right.
        for (int i = 0; i < 3; i++) view.diceValueHolder_.Add(DieFace.Build(resultBoard, "ResultDie" + i, 84, new Vector2(-100 + i * 100, 0), Kit.Center));
        view.diceAnimEnd = resultBoard;
        // The rolling box has the same centre as the result board, and one node serves as both
        // dicePanel and diceHolder3D. It is hidden at the end of this block, so the result faces
        // are what shows first.
        var rolling = Kit.Box(dice, DicePanel, new Vector2(300, 200), new Vector2(0, -20), Kit.Center);
        view.dicePanel = rolling;
        view.diceHolder3D = rolling;
        var start = Kit.Label(rolling, "Rolling", "ROLLING...", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Bottom, new Vector2(300, 30), new Vector2(0, -4), Kit.Bottom);
        view.diceAnimStart = start.Node;
        for (int i = 0; i < 3; i++)
        {
            // The moving dice use the same three columns as the result faces, 10 units higher.
            // Each starts hidden and is reached through its mover in diceAnimator.
            var die = DieFace.Build(rolling, "Die" + i, 84, new Vector2(-100 + i * 100, 10), Kit.Center);
            var mover = die.Node.AddComponent<DiceMovementBasedOnAnimation>();
            mover.die = die;
            die.Node.SetActive(false);
            view.diceAnimator.Add(mover);
        }
        // At the same centre as the dice and 320 by 130, the cover is larger than their row, which
        // is 284 wide and 84 high.
        var cover = Kit.Block(rolling, "Cover", new Vector2(320, 130), new Vector2(0, 10), new Color(0.05f, 0.05f, 0.08f, 0.55f), 18, Kit.Center).Node;
        cover.SetActive(false);
        view.diceHolderCover = cover;
        rolling.SetActive(false);
        var next = Kit.Label(dice, NextSession, "Waiting for the next round", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(300, 26), new Vector2(0, 12), Kit.Bottom);
        next.Node.SetActive(false);
        view.NextSessionPopUp = next.Node;

        var history = Kit.Panel(ui, History, new Vector2(340, 300), new Vector2(16, -386), new Vector2(0, 1), PanelStyle.Glass).Node;
        history.Rect.Pivot = new Vector2(0, 1);
        var strip = Kit.Box(history, History + "Items", new Vector2(320, 280), new Vector2(0, -10), Kit.Top, Kit.Top);
        var column = Kit.Column(strip, 4, 6);
        // With height control off, children keep the heights they set themselves: 24 for the
        // caption and 40 for a history row.
        column.ChildControlHeight = false;
        Kit.Label(strip, "HistoryCaption", "LAST ROUNDS", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).Node.Rect.SizeDelta = new Vector2(300, 24);
        // The caption is a child of this same node, so code that walks or empties historyParent's
        // children meets it before any row.
        view.historyParent = strip;
        // A method, not a built node: no row exists until the view calls it with a parent.
        view.historyPrefab = HistoryItem;

        // ------------------------------------------------------------ the board
        var board = Kit.Panel(ui, Board, new Vector2(880, 440), new Vector2(-16, -72), new Vector2(1, 1), PanelStyle.Framed).Node;
        board.Rect.Pivot = new Vector2(1, 1);
        // The loops below each pick one kind from this list and lay it out left to right, so the
        // order inside Groups decides the order of cells in a row.
        var groups = SicboBoard.Groups;
        var topLeft = new Vector2(0, 1);
        float x = 20;
        foreach (var g in groups.Where(g => g.Kind is SicboKind.Small or SicboKind.Big))
        {
            AddCell(view, board, g, g.Kind == SicboKind.Small ? "SMALL 4-10" : "BIG 11-17", new Vector2(x, -20), new Vector2(150, 96), 2);
            x += 160;
        }
        // SMALL and BIG end at 330 (180 + 150), so the doubles share their row from 340. Six
        // doubles, 86 apart, end at 850 on a board 880 wide.
        x = 340;
        foreach (var g in groups.Where(g => g.Kind == SicboKind.Double))
        {
            AddCell(view, board, g, g.A + " " + g.A, new Vector2(x, -20), new Vector2(80, 96), 11);
            x += 86;
        }
        // Rows are placed by fixed offsets: this one covers 126 to 212 below the board's top,
        // combinations 222 to 308 and singles 318 to 418. A taller cell in one row needs the later
        // offsets moved.
        x = 20;
        foreach (var g in groups.Where(g => g.Kind == SicboKind.Total))
        {
            // Only totals take their payout caption from SicboBoard; the other rows pass literals,
            // which must be kept equal to the real payouts by hand.
            AddCell(view, board, g, g.A.ToString(CultureInfo.InvariantCulture), new Vector2(x, -126), new Vector2(54, 86), SicboBoard.TotalPays(g.A));
            x += 60;
        }
        x = 20;
        foreach (var g in groups.Where(g => g.Kind == SicboKind.Combination))
        {
            AddCell(view, board, g, g.A + "-" + g.B, new Vector2(x, -222), new Vector2(50, 86), 6);
            x += 56;
        }
        x = 20;
        foreach (var g in groups.Where(g => g.Kind == SicboKind.Single))
        {
            // The cell shows the return for one matching die; the higher returns for two or three
            // appear only in RulesText.
            AddCell(view, board, g, "ONE " + g.A, new Vector2(x, -318), new Vector2(134, 100), 2);
            x += 141;
        }
        _ = topLeft;

        // Anchored to the board's bottom edge with a top pivot at +20, the 40-high strip lies half
        // inside the board and half below it.
        var msg = Kit.Panel(board, Message, new Vector2(420, 40), new Vector2(0, 20), Kit.Bottom, PanelStyle.Toast, 20).Node;
        msg.Rect.Pivot = new Vector2(0.5f, 1);
        msg.GetComponent<Image>()!.RaycastTarget = false; // a message shown for a moment: presses go through it to the board
        view.msgText = Kit.Label(msg, Message + "Text", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        view.msgText.Node.Rect.Stretch();
        msg.SetActive(false);
        view.msgObj = msg;

        // ------------------------------------------------------------ chips, tools and totals
        var lower = Kit.Panel(ui, "Controls", new Vector2(880, 150), new Vector2(-16, 24), new Vector2(1, 0), PanelStyle.Glass).Node;
        lower.Rect.Pivot = new Vector2(1, 0);
        // Chip centres run from 60 to 460 in steps of 80. The list position equals the chip's
        // index.
        for (int i = 0; i < ChipPlaces; i++) view.sicboBetMultiplierObj_.Add(Chip(lower, i, new Vector2(60 + i * 80, 40)));
        var bottomLeft = new Vector2(0, 0);
        // The view receives the button's Image, not the button, while the press goes straight to a
        // static SicboBoardTools method and needs no view. The three tool buttons are 120 apart
        // and 110 wide.
        view.RepeatImage = Kit.Button(lower, RepeatButton, "REPEAT", new Vector2(110, 46), new Vector2(530, 80), ButtonStyle.Secondary, SicboBoardTools.Repeat, bottomLeft)
            .Node.GetComponent<Image>();
        view.clearImage = Kit.Button(lower, ClearButton, "CLEAR", new Vector2(110, 46), new Vector2(650, 80), ButtonStyle.Secondary, SicboBoardTools.Clear, bottomLeft)
            .Node.GetComponent<Image>();
        view.undoImage = Kit.Button(lower, UndoButton, "UNDO", new Vector2(110, 46), new Vector2(770, 80), ButtonStyle.Secondary, SicboBoardTools.Undo, bottomLeft)
            .Node.GetComponent<Image>();
        Kit.Label(lower, TotalBet + "Caption", "PLAY", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false).At(bottomLeft, new Vector2(60, 30), new Vector2(500, 22), bottomLeft);
        view.playText.Add(Kit.Label(lower, TotalBet, "-", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(bottomLeft, new Vector2(120, 30), new Vector2(560, 22), bottomLeft));
        Kit.Label(lower, TotalWin + "Caption", "WIN", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false).At(bottomLeft, new Vector2(50, 30), new Vector2(690, 22), bottomLeft);
        view.winText.Add(Kit.Label(lower, TotalWin, "-", Theme.BodySize, Theme.Good, TextAnchor.MiddleLeft, bold: true, wrap: false).At(bottomLeft, new Vector2(120, 30), new Vector2(740, 22), bottomLeft));

        // With its pivot at the centre, the notice spans 70 to 430 from the right edge and 255 to
        // 345 from the top, which lies within the bet board.
        var winner = Kit.Panel(ui, WinnerPopUp, new Vector2(360, 90), new Vector2(-250, -300), new Vector2(1, 1), PanelStyle.Toast, 26).Node;
        winner.Rect.Pivot = Kit.Center;
        winner.GetComponent<Image>()!.RaycastTarget = false; // the win is only shown over the board: presses go through it
        Kit.Label(winner, WinnerPopUp + "Text", "YOU WIN!", Theme.TitleSize, Theme.Good, bold: true, wrap: false).Node.Rect.Stretch();
        winner.SetActive(false);
        view.winnerpopUp = winner;

        // ------------------------------------------------------------ information and settings
        var info = Kit.Dialog(root, InfoPanel, InfoPanel + "Dim", InfoPanel + "Box", new Vector2(620, 430), InfoPanel + "Title", InfoPanel + "Text", 270, "HOW TO PLAY");
        // The text is fixed prose: its 2x, 11x and 6x repeat the literals given to AddCell, and
        // its totals repeat SicboBoard.TotalPays. A change of payout has to reach all of them.
        info.Message.Value = RulesText;
        info.Message.FontSize = Theme.SmallSize;
        var closeInfo = Kit.Button(info.Panel, InfoClose, "CLOSE", new Vector2(160, 52), new Vector2(0, 24), ButtonStyle.Secondary, () => info.Box.SetActive(false), Kit.Bottom);
        closeInfo.Node.Rect.Pivot = new Vector2(0.5f, 0);
        info.Box.SetActive(false);
        view.infoPanel = info.Box;

        var set = Kit.Dialog(root, SettingsPanel, SettingsPanel + "Dim", SettingsPanel + "Box", new Vector2(460, 280), SettingsPanel + "Title", SettingsPanel + "Text", 40, "SETTINGS");
        set.Message.Value = "Sound effects and music";
        // Both sound buttons are built visible, 20 units apart, and handed to the view.
        view.soundOnButton = Kit.Button(set.Panel, SoundOnButton, "SOUND ON", new Vector2(170, 52), new Vector2(-95, -14), ButtonStyle.Primary, () => SicboGameUI.instance?.SoundOn(), Kit.Center);
        view.soundOffButton = Kit.Button(set.Panel, SoundOffButton, "SOUND OFF", new Vector2(170, 52), new Vector2(95, -14), ButtonStyle.Primary, () => SicboGameUI.instance?.SoundOff(), Kit.Center);
        var closeSettings = Kit.Button(set.Panel, SettingsClose, "CLOSE", new Vector2(160, 52), new Vector2(0, 24), ButtonStyle.Secondary, () => set.Box.SetActive(false), Kit.Bottom);
        closeSettings.Node.Rect.Pivot = new Vector2(0.5f, 0);
        set.Box.SetActive(false);
        view.settingPanel = set.Box;
        // The table's effects and music play through a player of its own, which the sound switch mutes.
        AudioPlayer.Create(root);

        // ------------------------------------------------------------ scripts
        var controller = scripts.AddComponent<SicboGamePlayServerEvents>();
        var open = Kit.Label(bar, "BetsOpen", "BETS OPEN", Theme.TinySize, Theme.Good, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(100, 30), new Vector2(-250, 0), new Vector2(1, 0.5f));
        open.Node.SetActive(false);
        controller.pop = open.Node;
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        // A lost connection is the casino re-join manager's: its popups, then the table's room again.
        RejoinKit.CasinoRejoin(root, Root + RejoinKit.Reconnect, null);
        // The root goes first, so the view's side is active before the bets, timer and server
        // events on Scripts. Anything that needs wiring must be done above this point.
        root.SetActive(true);
        scripts.SetActive(true);
        return root;
    }

    /// <summary>The information panel's text: each bet and what one chip on it returns, the chip included.</summary>
    public static readonly string RulesText = string.Join("\n",
        "Three dice are thrown each round. Lay chips on the board while the bets are open.",
        "SMALL (a total of 4 to 10) and BIG (11 to 17) return 2x; a triple loses both.",
        "A total returns what its cell shows, from 7x (9 to 12) to 61x (4 or 17).",
        "A double (two dice alike) returns 11x; a pair of numbers (both showing) 6x.",
        "ONE n returns 2x when one die shows n, 3x for two and 4x for three.");

    /// <summary>
    /// Builds one cell and registers it with the view. Position counts from the board's top-left
    /// corner, so y is negative going down; pays is only printed, never used in a calculation.
    /// </summary>
    private static void AddCell(SicboGameUI view, Node board, SicboGroup g, string caption, Vector2 position, Vector2 size, double pays)
    {
        var topLeft = new Vector2(0, 1);
        var image = Kit.Panel(board, CellName(g.Name), size, position, topLeft, PanelStyle.Glass, 10);
        image.Node.Rect.Pivot = topLeft;
        image.Color = Cell;
        // The panel must catch presses itself, as it carries the SicboBetButton.
        image.RaycastTarget = true;
        var cell = image.Node.AddComponent<SicboBetButton>();
        // The cell knows its bet only by this name, so it must be the group's own Name and not the
        // caption.
        cell.betgroupName = g.Name;
        // Same size as the cell and translucent, so the caption remains readable through it;
        // hidden until winObj is switched on.
        var glow = Kit.Block(image.Node, "WinGlow", size, Vector2.Zero, new Color(1f, 0.85f, 0.3f, 0.35f), 10, Kit.Center).Node;
        glow.Rect.Pivot = Kit.Center;
        glow.GetComponent<Image>()!.SetOutline(Theme.Gold, 3);
        glow.SetActive(false);
        cell.winObj = glow;
        // The limit of 70 separates narrow cells from wide ones: totals (54) and combinations (50)
        // get the tiny size, doubles (80) and wider the small one.
        Kit.Label(image.Node, "Caption", caption, size.X < 70 ? Theme.TinySize : Theme.SmallSize, Theme.Text, bold: true).At(Kit.Top, new Vector2(size.X - 4, 36), new Vector2(0, -4), Kit.Top);
        Kit.Label(image.Node, "Pays", pays.ToString(CultureInfo.InvariantCulture) + "x", Theme.TinySize - 3, Theme.TextMuted, wrap: false)
            .At(Kit.Bottom, new Vector2(size.X, 18), new Vector2(0, 2), Kit.Bottom);
        // The marker for a stake sits above the payout line and starts hidden with an empty
        // amount; its first colour is that of chip index 0.
        var stack = Kit.Block(image.Node, "Stack", new Vector2(30, 30), new Vector2(0, 18), ChipColors.Of(0), 15, Kit.Bottom);
        stack.Node.Rect.Pivot = Kit.Bottom;
        stack.SetOutline(new Color(1, 1, 1, 0.8f), 2);
        // coinParent holds the Image, so the colour is reached directly and visibility through its
        // Node.
        cell.coinParent = stack;
        cell.coinText = Kit.Label(stack.Node, "Amount", "", Theme.TinySize - 3, Color.Black, bold: true, wrap: false);
        cell.coinText.Node.Rect.Stretch();
        stack.Node.SetActive(false);
        view.sicbobetButton.Add(cell);
    }

    private static SicboBetMultiplier Chip(Node row, int index, Vector2 position)
    {
        // The shared helper returns the face, its value text and its ring; the text starts empty,
        // and the component added below receives both parts along with the index.
        var (face, value, ring) = DrawTableParts.Chip(row, ChipName(index), index, position, new Vector2(0, 0.5f), "");
        var chip = face.Node.AddComponent<SicboBetMultiplier>();
        chip.index = index;
        chip.coinValText = value;
        chip.selectedIndicator = ring;
        return chip;
    }

    /// <summary>
    /// Has the shape historyPrefab needs: takes a parent and returns a finished row whose faces
    /// have not been given a result here.
    /// </summary>
    private static SicboHistoryItem HistoryItem(Node parent)
    {
        var row = Kit.Row(parent, "HistoryItem", 40);
        // The row sets its own 300 by 40 size because the column does not control heights.
        row.Node.Rect.SizeDelta = new Vector2(300, 40);
        var item = row.Node.AddComponent<SicboHistoryItem>();
        // Faces 32 wide at -50, 0 and 50 leave 18 between them; diceImages is filled from left to
        // right.
        for (int i = 0; i < 3; i++) item.diceImages.Add(DieFace.Build(row.Node, "Die" + i, 32, new Vector2(-50 + i * 50, 0), Kit.Center));
        return item;
    }
}
