using System.Numerics;
using Client.Net;
using Client.Services.Reports;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>The node names every card-wheel screen shares; each screen adds its root, board and wheel names.</summary>
public abstract class DrawCardScene
{
    public const string Scripts = "Scripts", OuterRing = "OuterRing", InnerRing = "InnerRing";
    public const string UserName = "UserName", Balance = "Balance", Play = "PlayAmount", Win = "WinAmount", DrawTime = "DrawTime", Countdown = "Countdown";
    public const string Message = "RoundMessage", InfoButton = "InfoButton", ExitButton = "ExitButton", PrintOption = "PrintOption", PrintTick = "PrintTick";
    public const string ChipRow = "ChipRow", ChipTemplate = "ChipTemplate", ClearButton = "ClearButton", DoubleButton = "DoubleButton", RepeatButton = "RepeatButton";
    public const string RandomButton = "RandomButton", BetButton = "BetButton", ResultBox = "ResultBox";
    public const string Multiplier = "Multiplier", PlayerWin = "PlayerWin", PlayerWinAmount = "PlayerWinAmount";
    public const string LastResults = "LastResults", RedEffect = "RedEffect", NoMoreBets = "NoMoreBetsBanner", PlaceYourBets = "PlaceYourBetsBanner";
    public const string Insufficient = "InsufficientPopUp", InvalidTicket = "InvalidTicketPopUp", Maintenance = "MaintenancePopUp", StarLogo = "StarLogo";

    protected static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);
}

/// <summary>
/// Builds a card-wheel screen from the UI kit: the top bar (id, balance, play, win, draw time, info,
/// print option, exit), the wheel with its pointer, countdown and last results, the result box, the
/// board of card buttons with a group button per row of four, the chip row and tools, the round's
/// banners and popups, the information window and the game's scripts. The layout is shared; a
/// screen gives its names, its look and the components of its own game through the hooks.
/// </summary>
public abstract class DrawCardScene<TUI> : DrawCardScene where TUI : DrawCardGameUI<TUI>, new()
{
    /// <summary>The scripts a screen wires to the built nodes.</summary>
    protected sealed record ScriptHooks(Action OnBet, Action OnExit, Action OnMore);

    /// <summary>What the information window gives the bottom bar: the claim field and its button.</summary>
    protected sealed record PanelHooks(Node ClaimField, Node ClaimButton, InputField? Claim, Button? More);

    protected abstract string RootName { get; }
    protected abstract string BoardName { get; }
    protected abstract string WheelName { get; }
    protected abstract string Title { get; }

    /// <summary>The codes the board and wheel are drawn with before the server's list names them.</summary>
    protected abstract string[] Codes { get; }

    protected virtual Color Background => new(0.05f, 0.08f, 0.18f);
    protected virtual Color BackgroundLow => new(0.02f, 0.03f, 0.08f);
    protected virtual Color WheelFace => new(0.10f, 0.12f, 0.22f);
    protected virtual Color WheelHub => new(0.16f, 0.20f, 0.36f);

    /// <summary>A board cell's node name, by board position.</summary>
    protected abstract string CellName(int i);

    protected abstract DrawClockFace AddClock(Node text);

    /// <summary>The wheel's component on its area, with its rings and each code's angle on the outer one.</summary>
    protected abstract void AddWheel(Node area, Node outer, Node inner, IReadOnlyList<(string Code, float Angle)> angles);

    /// <summary>A code's cell on the outer ring, at <paramref name="position"/>; returns the cell node.</summary>
    protected abstract Node WheelCell(Node outer, string code, Vector2 position);

    /// <summary>The winner display on the result box and the face it shows a result on; returns the face node.</summary>
    protected abstract Node AddWinner(Node box);

    /// <summary>The winner display's multiplier, win amount, win animation and face.</summary>
    protected abstract void WireWinner(Text multiplier, Text winAmount, Node winAnimation, Node face);

    protected abstract DrawLastWinSlot AddLastWinSlot(Node slot, int i);

    protected abstract DrawCardBetButton AddBetButton(Node cell);

    /// <summary>A card button's face on its cell, <paramref name="cardHeight"/> high.</summary>
    protected abstract void AddFace(DrawCardBetButton button, Node cell, string code, float cardHeight, int i);

    /// <summary>The board's assembler and random list over the laid buttons.</summary>
    protected abstract void AddBoard(Node board, DrawCardBetButton[] buttons);

    /// <summary>A row's group button name and caption, from the row index and its first code.</summary>
    protected abstract (string Name, string Caption) GroupLabel(int row, string firstCode);

    protected abstract void AddGroup(Node group, DrawCardBetButton[] row);

    /// <summary>The tool of the bottom bar: 0 clear, 1 double, 2 repeat, 3 random.</summary>
    protected abstract void AddTool(Node button, int tool);

    /// <summary>The chip selector on the chip template; a tap on the chip reaches it.</summary>
    protected abstract void AddChip(Node chip, Text value, Node selectedRing);

    protected abstract PanelHooks AddPanel(Node root, Node lockOver, Node bottom, DrawLastWinSlot[] lastWins, Button info);

    protected abstract ScriptHooks AddScripts(Node scripts, Node chipRow, Node chipTemplate, InputField? claim, DrawClockFace clock);

    /// <summary>
    /// The screen's last steps before it is shown: by default the casino re-join manager, which looks
    /// after a lost connection and restarts <paramref name="scripts"/> after a re-join.
    /// </summary>
    protected virtual void Finish(Node root, Node scripts) => RejoinKit.CasinoRejoin(root, RootName + RejoinKit.Reconnect, scripts);

    // ------------------------------------------------------------ what the screens' hooks share

    /// <summary>Where the printing desk's claim by ticket stands on the bottom bar.</summary>
    protected static readonly Vector2 ClaimAt = new(-190, -26);

    /// <summary>The wheel <typeparamref name="TWheel"/> on its area (<see cref="AddWheel"/>).</summary>
    protected static void Wheel<TWheel>(Node area, Node outer, Node inner, IReadOnlyList<(string Code, float Angle)> angles)
        where TWheel : DrawCardWheel<TWheel>, new()
    {
        var wheel = area.AddComponent<TWheel>();
        foreach (var (code, angle) in angles) wheel.anglemanager_.Add(new DrawCardWheel<TWheel>.AngleManager(code, angle));
        (wheel.rotateParent, wheel.rotateChild) = (outer, inner);
    }

    /// <summary>The board's assembler <typeparamref name="TAssembler"/> over the laid buttons (<see cref="AddBoard"/>); returns them, typed.</summary>
    protected static TButton[] Board<TAssembler, TButton>(Node board, DrawCardBetButton[] buttons)
        where TAssembler : DrawBoardAssembler<TAssembler, TButton>, new()
        where TButton : DrawCardBetButton
    {
        var cards = buttons.Cast<TButton>().ToArray();
        board.AddComponent<TAssembler>().jokerButtonParent = cards;
        return cards;
    }

    /// <summary>The tool of the bottom bar (<see cref="AddTool"/>): 0 clear, 1 double, 2 repeat, 3 random.</summary>
    protected static void Tool<TClear, TDouble, TRepeat, TRandom>(Node button, int tool)
        where TClear : Component, new() where TDouble : Component, new() where TRepeat : Component, new() where TRandom : Component, new() => _ = tool switch
    {
        0 => (Component)button.AddComponent<TClear>(),
        1 => button.AddComponent<TDouble>(),
        2 => button.AddComponent<TRepeat>(),
        _ => button.AddComponent<TRandom>(),
    };

    /// <summary>The chip selector <typeparamref name="TChip"/> on the chip template (<see cref="AddChip"/>).</summary>
    protected static void Chip<TChip>(Node chip, Text value, Node selectedRing) where TChip : DrawBetMultiplier<TChip>, new()
    {
        var selector = chip.AddComponent<TChip>();
        (selector.chipValue, selector.selectedIndicator) = (value, selectedRing);
    }

    /// <summary>What the information window gives the bottom bar, from what it took (<see cref="DrawCardInfoPanel{TSelf, THistory, TCurrent, TReport, TResult, TDetails, TLastWin}.Attach"/>).</summary>
    protected static PanelHooks Panel(Node bottom, (Node? ClaimButton, InputField? Claim, Button? More) window) =>
        new(bottom.Find(DrawCardInfoWindow.ClaimField)!, window.ClaimButton!, window.Claim, window.More);

    /// <summary>
    /// The game's controller <typeparamref name="TEvents"/>, bets <typeparamref name="TBets"/> and countdown
    /// <typeparamref name="TTimer"/> on the scripts node (<see cref="AddScripts"/>), wired to the chip row and the claim field.
    /// </summary>
    protected static ScriptHooks Controller<TEvents, TPanel, TBets, TTimer, TClock>(Node scripts, Node chipRow, Node chipTemplate, InputField? claim, DrawClockFace clock)
        where TEvents : DrawCardEvents<TEvents, TPanel>, IDrawCardStack, new()
        where TPanel : IDatedPanel
        where TBets : Component, new()
        where TTimer : DrawSessionTimer<TTimer, TClock>, new()
        where TClock : DrawClockFace
    {
        var events = scripts.AddComponent<TEvents>();
        (events.parent, events.chipTemplate, events.claimText) = (chipRow, chipTemplate, claim);
        scripts.AddComponent<TBets>();
        scripts.AddComponent<TTimer>().timerClocks.Add((TClock)clock);
        return new ScriptHooks(events.OnBetButtonClick, events.ExitPopUp, events.GetHistoryOnMoreButton_Joker);
    }

    public Node Make(string rules)
    {
        var root = Kit.Canvas(RootName);
        root.SetActive(false);
        Kit.Background(root, "Background", Background, BackgroundLow);
        var scriptsNode = new Node(Scripts, root);
        scriptsNode.SetActive(false);
        var ui = Kit.Fill(root, "View");
        var view = ui.AddComponent<TUI>();
        var (info, exit) = TopBar(ui, view);

        // ------------------------------------------------------------ wheel, on the left
        var left = Kit.Box(ui, "WheelArea", new Vector2(470, 650), new Vector2(10, -62), TopLeft, TopLeft);
        var clockPill = Kit.Panel(left, Countdown, new Vector2(200, 56), Vector2.Zero, Kit.Top, PanelStyle.Toast, 28).Node;
        clockPill.Rect.Pivot = new Vector2(0.5f, 1);
        var clockText = Kit.Label(clockPill, Countdown + "Text", "00:00", 36, Theme.Gold, bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        var clock = AddClock(clockText.Node);
        clock.text = clockText;
        clock.countdown = true;
        clock.showHours = false;
        view.msgText = Kit.Label(left, Message, "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(460, 26), new Vector2(0, -60), Kit.Top);
        view.StarLogo = BuildWheel(left);
        BuildResultBox(left);
        var slots = BuildLastResults(left);

        // ------------------------------------------------------------ board, on the right
        var boardArea = Kit.Box(ui, BoardName, new Vector2(790, 520), new Vector2(-10, -62), TopRight, TopRight);
        TableKit.Felt(boardArea, "BoardFelt", new Vector2(790, 520), Vector2.Zero);
        Kit.Label(boardArea, "Title", Title, Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(320, 36), new Vector2(0, 8), Kit.Bottom);
        AddBoard(boardArea, BuildBoard(boardArea));
        view.redEffect = Kit.Block(boardArea, RedEffect, new Vector2(790, 520), Vector2.Zero, new Color(0.85f, 0.08f, 0.08f, 0.18f), Theme.PanelRadius).Node;
        view.redEffect.GetComponent<Image>()!.RaycastTarget = false;
        view.redEffect.SetActive(false);
        var lockOver = Kit.Box(boardArea, "LockOver", new Vector2(790, 520), Vector2.Zero);
        view.noMoreBetsObject = Banner(boardArea, NoMoreBets, "NO MORE BETS", Theme.Danger);
        view.placeYourBetsPopUp = Banner(boardArea, PlaceYourBets, "PLACE YOUR BETS", Theme.Good);

        // ------------------------------------------------------------ chips and tools
        var bottom = Kit.Panel(ui, "BottomBar", new Vector2(790, 118), new Vector2(-10, 10), new Vector2(1, 0), PanelStyle.Glass, 16).Node;
        bottom.Rect.Pivot = new Vector2(1, 0);
        var chipRow = Kit.Box(bottom, ChipRow, new Vector2(420, 70), new Vector2(16, 20), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var layout = chipRow.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        var template = ChipNode(chipRow);
        var tools = new (string Name, string Caption, ButtonStyle Style)[]
        {
            (ClearButton, "CLEAR", ButtonStyle.Danger), (DoubleButton, "DOUBLE", ButtonStyle.Secondary),
            (RepeatButton, "REPEAT", ButtonStyle.Secondary), (RandomButton, "RANDOM 3", ButtonStyle.Accent),
        };
        // The tools stand in two columns between the chips and the bar's right end; where the desk prints,
        // its BET button takes that end and the columns move left of it.
        bool printing = GameStatics.printingEnable;
        float toolWidth = printing ? 100 : 110, firstColumn = printing ? -344 : -300;
        for (int i = 0; i < tools.Length; i++)
        {
            var b = Kit.Button(bottom, tools[i].Name, tools[i].Caption, new Vector2(toolWidth, 40), new Vector2(firstColumn + (toolWidth + 8) * (i % 2), i < 2 ? 24 : -26), tools[i].Style,
                anchor: new Vector2(1, 0.5f), fontSize: 15);
            b.Node.Rect.Pivot = new Vector2(0, 0.5f);
            AddTool(b.Node, i);
        }
        var betButton = Kit.Button(bottom, BetButton, "BET", new Vector2(112, 90), new Vector2(-16, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f));
        betButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.printingOptionsObject.Add(betButton.Node);

        // ------------------------------------------------------------ window, popups, scripts
        var panel = AddPanel(root, lockOver, bottom, slots, info);
        // After the window, so that a refusal told while it is open (a claim from its history) shows above it.
        view.insufficentPopUp = PopUp(root, Insufficient, "Insufficient balance", "You do not have enough balance for this bet.", out _);
        view.invalidTicketPopUp = PopUp(root, InvalidTicket, "Claim", DrawCardGameUI<TUI>.InvalidTicketText, out var invalidText);
        view.invalidTicketText = invalidText;
        view.maintenancePopUp = PopUp(root, Maintenance, "Maintenance", "", out var maintenanceText);
        view.maintenancePopUpMsg = maintenanceText;

        panel.ClaimField.Rect.AnchorMin = panel.ClaimField.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        view.printingOptionsObject.Add(panel.ClaimField);
        view.printingOptionsObject.Add(panel.ClaimButton);
        panel.ClaimButton.Rect.AnchorMin = panel.ClaimButton.Rect.AnchorMax = new Vector2(0.5f, 0.5f);

        var scripts = AddScripts(scriptsNode, chipRow, template, panel.Claim, clock);
        betButton.OnClick.AddListener(scripts.OnBet);
        exit.OnClick.AddListener(scripts.OnExit);
        panel.More?.OnClick.AddListener(scripts.OnMore);
        Finish(root, scriptsNode);
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        root.SetActive(true);
        scriptsNode.SetActive(true);
        return root;
    }

    private static (Button Info, Button Exit) TopBar(Node ui, TUI view)
    {
        var bar = Kit.Panel(ui, "TopBar", new Vector2(1280, 56), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        view.playerNameText.Add(Kit.Label(bar, UserName, DrawCardGameUI<TUI>.IdPrefix, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(200, 40), new Vector2(16, 0), new Vector2(0, 0.5f)));
        Caption(bar, "BalanceCaption", "BALANCE", 210);
        view.playerAmountText.Add(Value(bar, Balance, Theme.Gold, 285, 110));
        Caption(bar, "PlayCaption", "PLAY", 410);
        view.playText.Add(Value(bar, Play, Theme.Text, 455));
        Caption(bar, "WinCaption", "WIN", 545);
        view.winText.Add(Value(bar, Win, Theme.Good, 585));
        Caption(bar, "DrawCaption", "DRAW", 690);
        view.drawTimeText = Value(bar, DrawTime, Theme.Text, 740, 230);
        var info = Kit.Button(bar, InfoButton, "INFO", new Vector2(80, 40), new Vector2(-214, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        var print = Kit.Button(bar, PrintOption, "PRINT", new Vector2(100, 40), new Vector2(-112, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        var tick = Kit.Label(print.Node, PrintTick, "\u2713", Theme.SmallSize, Theme.Good, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(20, 30), new Vector2(14, 0));
        var exit = Kit.Button(bar, ExitButton, "EXIT", new Vector2(80, 40), new Vector2(-16, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        foreach (var b in new[] { info, print, exit }) b.Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.tickMark = tick.Node;
        view.printingOptionsObject.Add(print.Node);
        print.OnClick.AddListener(view.OnPrintActivate);
        return (info, exit);
    }

    private static void Caption(Node bar, string name, string text, float x) =>
        Kit.Label(bar, name, text, Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(80, 40), new Vector2(x, 0), new Vector2(0, 0.5f));

    private static Text Value(Node bar, string name, Color colour, float x, float width = 90) =>
        Kit.Label(bar, name, "-", Theme.SmallSize, colour, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(width, 40), new Vector2(x, 0), new Vector2(0, 0.5f));

    // The wheel's rim, its outer ring of codes and its spoked inner ring, the pointer and the spin's star; returns the star.
    private Node BuildWheel(Node left)
    {
        const float Size = 360;
        var area = Kit.Box(left, WheelName, new Vector2(Size, Size), new Vector2(0, -92), Kit.Top, Kit.Top);
        var rim = Kit.Block(area, "WheelRim", new Vector2(Size, Size), Vector2.Zero, Theme.Rim, Size / 2);
        rim.SetOutline(Theme.Gold, 4);
        var outer = Kit.Block(area, OuterRing, new Vector2(Size - 16, Size - 16), Vector2.Zero, WheelFace, (Size - 16) / 2).Node;
        var codes = Codes;
        var angles = new List<(string, float)>(codes.Length);
        float step = 360f / codes.Length;
        for (int i = 0; i < codes.Length; i++)
        {
            float phi = i * step;
            float r = (Size - 16) / 2 - 30;
            float rad = phi * MathF.PI / 180f;
            var cell = WheelCell(outer, codes[i], new Vector2(-r * MathF.Sin(rad), r * MathF.Cos(rad)));
            cell.Rect.LocalEulerAngles = new Vector3(0, 0, phi);
            angles.Add((codes[i], -phi));
        }
        var inner = Kit.Block(area, InnerRing, new Vector2(220, 220), Vector2.Zero, WheelHub, 110).Node;
        for (int i = 0; i < 8; i++)
        {
            var spoke = Kit.Block(inner, "Spoke" + i, new Vector2(6, 200), Vector2.Zero, new Color(0.96f, 0.76f, 0.25f, 0.35f), 3);
            spoke.Node.Rect.LocalEulerAngles = new Vector3(0, 0, i * 22.5f);
            spoke.RaycastTarget = false;
        }
        Kit.Block(inner, "Hub", new Vector2(70, 70), Vector2.Zero, Theme.Gold, 35).RaycastTarget = false;
        Kit.Label(area, "Pointer", "\u25BC", 34, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(40, 40), new Vector2(0, 16), Kit.Top);
        var star = Kit.Label(area, StarLogo, "\u2605", 60, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(80, 80), Vector2.Zero).Node;
        star.SetActive(false);
        AddWheel(area, outer, inner, angles);
        return star;
    }

    private void BuildResultBox(Node left)
    {
        var resultBox = Kit.Panel(left, ResultBox, new Vector2(460, 96), new Vector2(0, -448), Kit.Top, PanelStyle.Glass, 16).Node;
        resultBox.Rect.Pivot = new Vector2(0.5f, 1);
        var face = AddWinner(resultBox);
        var multiplier = Kit.Label(resultBox, Multiplier, "", 34, Theme.Gold, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(90, 50), new Vector2(150, 0));
        multiplier.Node.SetActive(false);
        var winAnim = Kit.Panel(resultBox, PlayerWin, new Vector2(220, 70), new Vector2(-10, 0), new Vector2(1, 0.5f), PanelStyle.Toast, 14).Node;
        winAnim.Rect.Pivot = new Vector2(1, 0.5f);
        winAnim.GetComponent<Image>()!.RaycastTarget = false; // the won amount is only shown: presses go through it
        Kit.Label(winAnim, PlayerWin + "Caption", "YOU WIN", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(200, 22), new Vector2(0, -4), Kit.Top);
        var amount = Kit.Label(winAnim, PlayerWinAmount, "", Theme.HeadingSize, Theme.Good, bold: true, wrap: false).At(Kit.Bottom, new Vector2(200, 40), new Vector2(0, 4), Kit.Bottom);
        winAnim.SetActive(false);
        WireWinner(multiplier, amount, winAnim, face);
        face.SetActive(false);
    }

    private DrawLastWinSlot[] BuildLastResults(Node left)
    {
        var strip = Kit.Box(left, LastResults, new Vector2(460, 60), new Vector2(0, -556), Kit.Top, Kit.Top);
        var slots = new DrawLastWinSlot[6];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = Kit.Block(strip, LastResults + "Slot" + i, new Vector2(68, 58), new Vector2(-190 + 76 * i, 0), Theme.Paper, 8);
            slots[i] = AddLastWinSlot(slot.Node, i);
            slot.Node.SetActive(false);
        }
        return slots;
    }

    private DrawCardBetButton[] BuildBoard(Node board)
    {
        var codes = Codes;
        int rows = codes.Length / 4;
        var buttons = new DrawCardBetButton[codes.Length];
        // The rows stand between the board's top edge (under the top bar) and its title at the foot: four rows of 110
        // or three of 150, the first row's top 4 units under the edge of the 520-unit board.
        float cellW = 150, cellH = rows == 4 ? 110 : 150;
        float top = 256 - cellH / 2;
        for (int i = 0; i < codes.Length; i++)
        {
            int row = i / 4, col = i % 4;
            var pos = new Vector2(-200 + col * (cellW + 14), top - row * (cellH + 8));
            var cell = Kit.Block(board, CellName(i), new Vector2(cellW, cellH), pos, new Color(0, 0, 0, 0.22f), 12);
            // The cell takes the pointer, so a tap anywhere on it (its face drawn or not) reaches its button.
            cell.RaycastTarget = true;
            var b = AddBetButton(cell.Node);
            var high = Kit.Block(cell.Node, CellName(i) + "Highlight", new Vector2(cellW, cellH), Vector2.Zero, new Color(0.96f, 0.76f, 0.25f, 0.25f), 12);
            high.SetOutline(Theme.Gold, 3);
            high.RaycastTarget = false;
            high.Node.SetActive(false);
            var glow = Kit.Block(cell.Node, CellName(i) + "Glow", new Vector2(cellW + 10, cellH + 10), Vector2.Zero, new Color(0.3f, 0.95f, 0.45f, 0.35f), 14);
            glow.SetOutline(Theme.Good, 4);
            glow.RaycastTarget = false;
            glow.Node.SetActive(false);
            AddFace(b, cell.Node, codes[i], cellH - 16, i);
            var chip = Kit.Block(cell.Node, CellName(i) + "Bet", new Vector2(56, 56), new Vector2(44, 0), Theme.Gold, 28);
            chip.SetOutline(Color.White, 3);
            chip.RaycastTarget = false;
            b.betAmountText = Kit.Label(chip.Node, CellName(i) + "Amount", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false);
            b.betAmountText.Node.Rect.Stretch();
            chip.Node.SetActive(false);
            (b.highlighter, b.glow, b.betObject) = (high.Node, glow.Node, chip.Node);
            b.cardName = codes[i];
            buttons[i] = b;
        }
        // A group button per row: a chip on each of its four cards.
        for (int row = 0; row < rows; row++)
        {
            var (name, caption) = GroupLabel(row, codes[row * 4]);
            var group = Kit.Button(board, name, caption, new Vector2(84, 44), new Vector2(-330, top - row * (cellH + 8)), ButtonStyle.Secondary, fontSize: 15);
            AddGroup(group.Node, buttons.Skip(row * 4).Take(4).ToArray());
        }
        return buttons;
    }

    private Node ChipNode(Node row)
    {
        var chip = Kit.Block(row, ChipTemplate, new Vector2(64, 64), Vector2.Zero, Theme.Danger, 32);
        chip.SetOutline(Color.White, 3);
        var value = Kit.Label(chip.Node, "Value", "", Theme.TinySize, Color.White, bold: true, wrap: false);
        value.Node.Rect.Stretch();
        var ring = Kit.Block(chip.Node, "Selected", new Vector2(74, 74), Vector2.Zero, new Color(1, 1, 1, 0), 37);
        ring.SetOutline(Theme.Gold, 4);
        ring.RaycastTarget = false;
        ring.Node.SetActive(false);
        chip.RaycastTarget = true;
        AddChip(chip.Node, value, ring.Node);
        chip.Node.SetActive(false);
        return chip.Node;
    }

    private static Node Banner(Node parent, string name, string text, Color colour)
    {
        var banner = Kit.Panel(parent, name, new Vector2(460, 80), Vector2.Zero, Kit.Center, PanelStyle.Toast, 40).Node;
        // The banner lies over the board's middle row: a tap on a card under it still reaches the card.
        banner.GetComponent<Image>()!.RaycastTarget = false;
        Kit.Label(banner, name + "Text", text, Theme.TitleSize, colour, bold: true, wrap: false).Node.Rect.Stretch();
        banner.SetActive(false);
        return banner;
    }

    private static Node PopUp(Node parent, string name, string title, string message, out Text text)
    {
        var parts = Kit.Dialog(parent, name, name + "Dim", name + "Panel", new Vector2(520, 260), name + "Title", name + "Message", 100, title);
        parts.Message.Value = message;
        text = parts.Message;
        var box = parts.Box;
        Kit.Button(parts.Panel, name + "OK", "OK", new Vector2(160, 50), new Vector2(0, 24), ButtonStyle.Primary, () => box.SetActive(false), Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);
        box.SetActive(false);
        return box;
    }
}
