/*
 * Creates the Roziz node tree in one pass and wires its scripts by hand. Build switches the root
 * off, lays out the areas from top bar to popups, and stores each text, node or component in the
 * field of the script that will use it. BuildWheel, BuildBoard, ChipNode, Banner and PopUp each
 * make one piece and hand back its node or buttons for that wiring. The wheel and the board both
 * read PlaceholderCards, so slot i and button i start with the same symbol. The root is switched
 * on only after the wiring is done, and the Scripts node last.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.Roziz;

/// <summary>
/// Builds the Roziz screen from the UI kit: the top bar (id, balance, play, win, draw time, info,
/// print option, exit), the wheel of twelve symbols with its pointer, countdown and last results,
/// the result box, the board of symbol buttons with a group button per row, the chip row
/// and tools, the round's banners and popups, the information window and the game's scripts.
/// </summary>
public static class RozizScene
{
    public const string Key = "roziz12cards";

    /// <summary>Slots of the board and the wheel.</summary>
    public const int Slots = 12;

    /// <summary>
    /// These names go to the nodes made below, and some are also prefixes: Countdown gives
    /// "CountdownText", and LastResults gives "LastResultsSlot0" and so on. Changing one therefore
    /// changes every name built from it.
    /// </summary>
    public const string Root = "Roziz", Scripts = "Scripts", Board = "RozizBoard", Wheel = "RozizWheel", OuterRing = "OuterRing", InnerRing = "InnerRing";
    public const string UserName = "UserName", Balance = "Balance", Play = "PlayAmount", Win = "WinAmount", DrawTime = "DrawTime", Countdown = "Countdown";
    public const string Message = "RoundMessage", InfoButton = "InfoButton", ExitButton = "ExitButton", PrintOption = "PrintOption", PrintTick = "PrintTick";
    public const string ChipRow = "ChipRow", ChipTemplate = "ChipTemplate", ClearButton = "ClearButton", DoubleButton = "DoubleButton", RepeatButton = "RepeatButton";
    public const string RandomButton = "RandomButton", BetButton = "BetButton", ResultBox = "ResultBox", WinnerSymbol = "WinnerSymbol";
    public const string Multiplier = "Multiplier", PlayerWin = "PlayerWin", PlayerWinAmount = "PlayerWinAmount";
    public const string LastResults = "LastResults", RedEffect = "RedEffect", NoMoreBets = "NoMoreBetsBanner", PlaceYourBets = "PlaceYourBetsBanner";
    public const string Insufficient = "InsufficientPopUp", InvalidTicket = "InvalidTicketPopUp", Maintenance = "MaintenancePopUp", StarLogo = "StarLogo";

    /// <summary>A symbol button's node name, by board position.</summary>
    public static string CardButton(int i) => "SymbolButton" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The scene argument plays no part in the result, and the root node that the other overload
    /// returns is dropped.
    /// </summary>
    public static void Build(Scene scene) => Build();

    private static readonly Color Night = new(0.05f, 0.08f, 0.18f), NightLow = new(0.02f, 0.03f, 0.08f);
    /// <summary>
    /// Anchors count from 0 to 1 with y = 1 at the top, so areas hung from these corners use
    /// negative y offsets to go down.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    /// <summary>
    /// Display text only, passed to the information window. The odds and the closing time it quotes
    /// are not read from any setting here, so a change in the game's rules has to be made in this
    /// text as well.
    /// </summary>
    public const string Rules =
        "Put chips on the symbols you think the wheel will stop on. Bets close a few seconds before the draw; " +
        "the wheel then turns and stops on the winning symbol, with a bonus multiplier. A winning symbol pays 11 to 1, " +
        "the stake back, times the multiplier. Right-click a symbol to take its last chip off.";

    /// <summary>The names the board and wheel are drawn with before the server's list names the symbols.</summary>
    public static string[] PlaceholderCards() => [.. RozizCardTypeGetter.cardTypeList.Take(Slots).Select(t => t.name)];

    /// <summary>A symbol's tile: its colour, its mark and, when <paramref name="markSize"/> leaves room, its name.</summary>
    public static RozizSymbolView SymbolTile(Node parent, string name, string symbol, Vector2 size, Vector2 position, int markSize, bool caption)
    {
        // The corner radius is a fifth of the shorter side, so a 44 by 44 wheel tile gets 8.8. The
        // Unknown colour stands until the view has a symbol.
        var face = Kit.Block(parent, name, size, position, RozizSymbolView.Unknown, Math.Min(size.X, size.Y) * 0.2f);
        // The tile is only a picture; with its raycast off, a click on it reaches the cell or
        // button underneath.
        face.RaycastTarget = false;
        face.SetOutline(Color.White, 2);
        var view = face.Node.AddComponent<RozizSymbolView>();
        view.face = face;
        view.mark = Kit.Label(face.Node, name + "Mark", "", markSize, Color.White, bold: true, wrap: false);
        if (caption)
        {
            // The mark takes 60% of the height and is raised by 12%, which leaves the foot of the
            // tile to the name. On a board tile 134 high, the mark is 80.4 high and raised by
            // 16.08.
            view.mark.At(Kit.Center, new Vector2(size.X, size.Y * 0.6f), new Vector2(0, size.Y * 0.12f));
            view.caption = Kit.Label(face.Node, name + "Name", "", Theme.TinySize, Color.White, bold: true, wrap: false)
                .At(Kit.Bottom, new Vector2(size.X, 24), new Vector2(0, 4), Kit.Bottom);
        }
        else view.mark.Node.Rect.Stretch();
        // Set after face, mark and caption are assigned, so that the view already holds its parts
        // when the symbol arrives.
        view.Symbol = symbol;
        return view;
    }

    /// <summary>
    /// Later steps use nodes and components made by earlier ones, so the blocks can't be reordered
    /// freely: the window needs lockOver and the result slots, and the events script needs the chip
    /// row, the template and the claim field.
    /// </summary>
    public static Node Build()
    {
        var root = Kit.Canvas(Root);
        // Kept inactive during the build, so that the components come to life with their fields
        // filled and not half wired.
        root.SetActive(false);
        Kit.Background(root, "Background", Night, NightLow);
        // The game scripts sit on a node of their own with its own switch, which lets them start
        // after the view.
        var scriptsNode = new Node(Scripts, root);
        scriptsNode.SetActive(false);
        var ui = Kit.Fill(root, "View");
        var view = ui.AddComponent<RozizGameUI>();

        // ------------------------------------------------------------ top bar
        var bar = Kit.Panel(ui, "TopBar", new Vector2(1280, 56), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // With the pivot on the top edge, a zero offset makes the bar hang down from the top of
        // the screen over its 56 units.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        view.playerNameText.Add(Kit.Label(bar, UserName, RozizGameUI.IdPrefix, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(200, 40), new Vector2(16, 0), new Vector2(0, 0.5f)));
        // Each x is a distance from the bar's left edge, and a caption is followed by its value.
        // The balance value starts at 285 and is 110 wide, so it ends at 395, just before the PLAY
        // caption at 410.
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
        // The offsets of the three buttons are meant for their right edges, which this pivot makes
        // true. EXIT then covers -96 to -16, PRINT -212 to -112 and INFO -294 to -214, counted
        // from the bar's right end.
        foreach (var b in new[] { info, print, exit }) b.Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.tickMark = tick.Node;
        // First entry of a list that also receives the bet button, the ticket claim field and the
        // claim button further down, so whatever the view does to this list reaches all four.
        view.printingOptionsObject.Add(print.Node);
        print.OnClick.AddListener(view.OnPrintActivate);

        // ------------------------------------------------------------ wheel, on the left
        var left = Kit.Box(ui, "WheelArea", new Vector2(470, 650), new Vector2(10, -62), TopLeft, TopLeft);
        var clockPill = Kit.Panel(left, Countdown, new Vector2(200, 56), Vector2.Zero, Kit.Top, PanelStyle.Toast, 28).Node;
        clockPill.Rect.Pivot = new Vector2(0.5f, 1);
        var clockText = Kit.Label(clockPill, Countdown + "Text", "00:00", 36, Theme.Gold, bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        // The clock writes to the label on its own node, and it does nothing useful until it is
        // added to the session timer's list near the end of the build.
        var clock = clockText.Node.AddComponent<RozizUIClock>();
        clock.text = clockText;
        clock.countdown = true;
        clock.showHours = false;
        view.msgText = Kit.Label(left, Message, "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(460, 26), new Vector2(0, -60), Kit.Top);
        var wheel = BuildWheel(left, out var star);
        view.StarLogo = star;

        var resultBox = Kit.Panel(left, ResultBox, new Vector2(460, 96), new Vector2(0, -448), Kit.Top, PanelStyle.Glass, 16).Node;
        resultBox.Rect.Pivot = new Vector2(0.5f, 1);
        var winner = resultBox.AddComponent<RozizWinner>();
        var faceView = SymbolTile(resultBox, WinnerSymbol, "", new Vector2(104, 84), new Vector2(66, 0), 40, caption: true);
        // Moves the anchor to the middle of the box's left edge, so the offset of 66 given above
        // is measured from there.
        faceView.Node.Rect.AnchorMin = faceView.Node.Rect.AnchorMax = new Vector2(0, 0.5f);
        var face = faceView.Node;
        winner.cardType = faceView;
        winner.bonusMultiplierImage = Kit.Label(resultBox, Multiplier, "", 34, Theme.Gold, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(90, 50), new Vector2(150, 0));
        winner.bonusMultiplierImage.Node.SetActive(false);
        var winAnim = Kit.Panel(resultBox, PlayerWin, new Vector2(220, 70), new Vector2(-10, 0), new Vector2(1, 0.5f), PanelStyle.Toast, 14).Node;
        winAnim.Rect.Pivot = new Vector2(1, 0.5f);
        Kit.Label(winAnim, PlayerWin + "Caption", "YOU WIN", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(200, 22), new Vector2(0, -4), Kit.Top);
        winner.playerWinAmountText = Kit.Label(winAnim, PlayerWinAmount, "", Theme.HeadingSize, Theme.Good, bold: true, wrap: false).At(Kit.Bottom, new Vector2(200, 40), new Vector2(0, 4), Kit.Bottom);
        winAnim.SetActive(false);
        winner.playerWinAnim = winAnim;
        // The winner script gets the same tile twice: as cardType, to set the symbol, and as
        // winObject, the node to show or hide. The node starts hidden, so no blank tile shows
        // before a result.
        winner.winObject = face;
        face.SetActive(false);

        var strip = Kit.Box(left, LastResults, new Vector2(460, 60), new Vector2(0, -556), Kit.Top, Kit.Top);
        var slots = new RozizLastWinItemList[6];
        for (int i = 0; i < slots.Length; i++)
        {
            // Six slots 76 apart run from -190 to 190, centred on the strip. At 68 wide they leave
            // gaps of 8 and cover 448 of the 460 units.
            var slot = Kit.Block(strip, LastResults + "Slot" + i, new Vector2(68, 58), new Vector2(-190 + 76 * i, 0), Theme.Paper, 8);
            var s = slot.Node.AddComponent<RozizLastWinItemList>();
            s.cardType = SymbolTile(slot.Node, LastResults + "Symbol" + i, "", new Vector2(40, 40), new Vector2(-10, 6), 24, caption: false);
            s.bonusImage = Kit.Label(slot.Node, "Bonus", "", Theme.TinySize, Theme.AccentLow, bold: true, wrap: false).At(new Vector2(0.82f, 0.3f), new Vector2(30, 20), Vector2.Zero);
            // Setting winNumber on a slot switches on only the symbol tile inside it, so whoever
            // fills the slot must also activate this node.
            slot.Node.SetActive(false);
            slots[i] = s;
        }

        // ------------------------------------------------------------ board, on the right
        var boardArea = Kit.Box(ui, Board, new Vector2(790, 520), new Vector2(-10, -62), TopRight, TopRight);
        TableKit.Felt(boardArea, "BoardFelt", new Vector2(790, 520), Vector2.Zero);
        Kit.Label(boardArea, "Title", "ROZIZ", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(320, 36), new Vector2(0, 8), Kit.Bottom);
        // One array in board order, left to right and top to bottom, is shared: the assembler
        // holds it directly, and the random picker's card list is filled from it.
        var buttons = BuildBoard(boardArea);
        var assembler = boardArea.AddComponent<RozizAssembler>();
        assembler.jokerButtonParent = buttons;
        var random = boardArea.AddComponent<RozizRandomCards>();
        random.cards.AddRange(buttons);
        view.redEffect = Kit.Block(boardArea, RedEffect, new Vector2(790, 520), Vector2.Zero, new Color(0.85f, 0.08f, 0.08f, 0.18f), Theme.PanelRadius).Node;
        // The red tint covers the whole board, so its raycast is off to let clicks through to the
        // symbols.
        view.redEffect.GetComponent<Image>()!.RaycastTarget = false;
        view.redEffect.SetActive(false);
        // An empty node the size of the board, made here because the information window takes it
        // as an argument below.
        var lockOver = Kit.Box(boardArea, "LockOver", new Vector2(790, 520), Vector2.Zero);
        view.noMoreBetsObject = Banner(boardArea, NoMoreBets, "NO MORE BETS", Theme.Danger);
        view.placeYourBetsPopUp = Banner(boardArea, PlaceYourBets, "PLACE YOUR BETS", Theme.Good);

        // ------------------------------------------------------------ chips and tools
        var bottom = Kit.Panel(ui, "BottomBar", new Vector2(790, 118), new Vector2(-10, 10), new Vector2(1, 0), PanelStyle.Glass, 16).Node;
        bottom.Rect.Pivot = new Vector2(1, 0);
        var chipRow = Kit.Box(bottom, ChipRow, new Vector2(420, 70), new Vector2(16, 20), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        var layout = chipRow.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        // The layout only places the chips and leaves their own 64 by 64 size alone. With a
        // spacing of 6, six chips take 414 of the row's 420 units.
        layout.ChildControlWidth = layout.ChildControlHeight = false;
        var template = ChipNode(chipRow);
        var tools = new (string Name, string Caption, ButtonStyle Style)[]
        {
            (ClearButton, "CLEAR", ButtonStyle.Danger), (DoubleButton, "DOUBLE", ButtonStyle.Secondary),
            (RepeatButton, "REPEAT", ButtonStyle.Secondary), (RandomButton, "RANDOM 3", ButtonStyle.Accent),
        };
        for (int i = 0; i < tools.Length; i++)
        {
            // The index gives a grid of two by two: i % 2 picks the column and i < 2 the upper
            // row. REPEAT, at i = 2, lands at (-300, -26), under CLEAR.
            var b = Kit.Button(bottom, tools[i].Name, tools[i].Caption, new Vector2(110, 40), new Vector2(-300 + 118 * (i % 2), i < 2 ? 24 : -26), tools[i].Style,
                anchor: new Vector2(1, 0.5f), fontSize: 15);
            b.Node.Rect.Pivot = new Vector2(0, 0.5f);
            // The cases follow the order of the tools array, so moving an entry there means moving
            // its case here, or a button gets another tool's script. The cast gives the switch a
            // common type for its four different components.
            _ = i switch
            {
                0 => (Component)b.Node.AddComponent<RozizClearButton>(),
                1 => b.Node.AddComponent<RozizDoubleButton>(),
                2 => b.Node.AddComponent<RozizRepeatButton>(),
                _ => b.Node.AddComponent<RozizRandomPicker>(),
            };
        }
        var betButton = Kit.Button(bottom, BetButton, "BET", new Vector2(140, 90), new Vector2(-16, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f));
        betButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.printingOptionsObject.Add(betButton.Node);

        // ------------------------------------------------------------ popups, window, scripts
        view.insufficentPopUp = PopUp(ui, Insufficient, "Insufficient balance", "You do not have enough balance for this bet.", out _);
        view.invalidTicketPopUp = PopUp(ui, InvalidTicket, "Claim", "This ticket cannot be claimed.", out var invalidText);
        view.invalidTicketText = invalidText;
        view.maintenancePopUp = PopUp(ui, Maintenance, "Maintenance", "", out var maintenanceText);
        view.maintenancePopUpMsg = maintenanceText;

        // Built under the root and not under the View node, so it is a sibling of the whole game
        // view.
        var panel = RozizInfoWindow.Build(root, lockOver, Rules);
        panel.lastWinParent = slots;
        panel.infoButton = info;
        info.OnClick.AddListener(panel.OnInfoClick);
        // Must come before the lines below: it puts the claim field in the bottom bar, where Find
        // looks it up by name, and the claim button and field are read from the panel afterwards.
        RozizInfoWindow.ClaimByTicket(panel, bottom, new Vector2(-190, -26));
        var claimNode = bottom.Find(RozizInfoWindow.ClaimField)!;
        // Both claim nodes are anchored again to the centre of the bar, which changes the point
        // their offsets are measured from.
        claimNode.Rect.AnchorMin = claimNode.Rect.AnchorMax = new Vector2(0.5f, 0.5f);
        view.printingOptionsObject.Add(claimNode);
        view.printingOptionsObject.Add(panel.parentClaimButton!);
        panel.parentClaimButton!.Rect.AnchorMin = panel.parentClaimButton.Rect.AnchorMax = new Vector2(0.5f, 0.5f);

        var events = scriptsNode.AddComponent<RozizGameplayServerEvents>();
        // The events script gets the row and the hidden template separately: the parent for chips
        // and the node that serves as their model.
        events.parent = chipRow;
        events.chipTemplate = template;
        events.claimText = panel.parentClaimField;
        var bets = scriptsNode.AddComponent<RozizBets>();
        bets.popUp = null;
        var timer = scriptsNode.AddComponent<RozizSessionTimer>();
        timer.timerClocks.Add(clock);
        scriptsNode.AddComponent<Printing.RozizPrinting>();
        // The bet and exit buttons were made long before, but can be connected only now that the
        // events component exists.
        betButton.OnClick.AddListener(events.OnBetButtonClick);
        exit.OnClick.AddListener(events.ExitPopUp);
        // The link is skipped without an error when the window has no "more" button or the node
        // carries no Button.
        panel.moreButton?.GetComponent<Button>()?.OnClick.AddListener(events.GetHistoryOnMoreButton_Joker);
        _ = wheel;
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        // The view goes first and the scripts second, so the scripts start with the screen already
        // active around them.
        root.SetActive(true);
        scriptsNode.SetActive(true);
        return root;
    }

    private static void Caption(Node bar, string name, string text, float x) =>
        Kit.Label(bar, name, text, Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(80, 40), new Vector2(x, 0), new Vector2(0, 0.5f));

    /// <summary>
    /// Shows a dash until a script writes the first real value.
    /// </summary>
    private static Text Value(Node bar, string name, Color colour, float x, float width = 90) =>
        Kit.Label(bar, name, "-", Theme.SmallSize, colour, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(width, 40), new Vector2(x, 0), new Vector2(0, 0.5f));

    /// <summary>
    /// Returns the wheel area, and hands out the star separately because the view, not the wheel
    /// script, keeps it.
    /// </summary>
    private static Node BuildWheel(Node left, out Node star)
    {
        const float Size = 360;
        var area = Kit.Box(left, Wheel, new Vector2(Size, Size), new Vector2(0, -92), Kit.Top, Kit.Top);
        var wheel = area.AddComponent<RozizWheel>();
        var rim = Kit.Block(area, "WheelRim", new Vector2(Size, Size), Vector2.Zero, Theme.Rim, Size / 2);
        rim.SetOutline(Theme.Gold, 4);
        var outer = Kit.Block(area, OuterRing, new Vector2(Size - 16, Size - 16), Vector2.Zero, new Color(0.10f, 0.12f, 0.22f), (Size - 16) / 2).Node;
        var codes = PlaceholderCards();
        // Twelve symbols give 30 degrees each; a shorter list would spread evenly over the circle
        // too.
        float step = 360f / codes.Length;
        for (int i = 0; i < codes.Length; i++)
        {
            float phi = i * step;
            // The ring's radius of 172 less 30 puts the tile centres at 142, inside the rim.
            float r = (Size - 16) / 2 - 30;
            float rad = phi * MathF.PI / 180f;
            // Slot 0 is at the top and the minus sign makes the slots run counter-clockwise: slot
            // 3, at 90 degrees, lands at (-142, 0), on the left.
            var pos = new Vector2(-r * MathF.Sin(rad), r * MathF.Cos(rad));
            var cell = SymbolTile(outer, "Slot_" + codes[i], codes[i], new Vector2(44, 44), pos, 26, caption: false);
            // Turned by its own angle, each tile has its top pointing outwards and stands upright
            // when it reaches the pointer.
            cell.Node.Rect.LocalEulerAngles = new Vector3(0, 0, phi);
            // The stored angle is the ring rotation that brings this slot under the pointer. Slot
            // 1 sits 30 degrees counter-clockwise from the top, so the ring must turn by -30.
            // Changing the direction of the layout means changing this sign too.
            wheel.anglemanager_.Add(new RozizWheel.AngleManager(codes[i], -phi));
        }
        var inner = Kit.Block(area, InnerRing, new Vector2(220, 220), Vector2.Zero, new Color(0.16f, 0.20f, 0.36f), 110).Node;
        for (int i = 0; i < 8; i++)
        {
            var spoke = Kit.Block(inner, "Spoke" + i, new Vector2(6, 200), Vector2.Zero, new Color(0.96f, 0.76f, 0.25f, 0.35f), 3);
            // Each spoke is centred on the hub and so reaches out on both sides: eight bars at
            // steps of 22.5 degrees cover 180 and look like sixteen arms.
            spoke.Node.Rect.LocalEulerAngles = new Vector3(0, 0, i * 22.5f);
            spoke.RaycastTarget = false;
        }
        Kit.Block(inner, "Hub", new Vector2(70, 70), Vector2.Zero, Theme.Gold, 35).RaycastTarget = false;
        // A child of the area and not of the ring, so it stays at the top while the ring turns.
        var pointer = Kit.Label(area, "Pointer", "\u25BC", 34, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(40, 40), new Vector2(0, 16), Kit.Top);
        _ = pointer;
        star = Kit.Label(area, StarLogo, "\u2605", 60, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(80, 80), Vector2.Zero).Node;
        star.SetActive(false);
        // The two rings are siblings despite these field names, so turning one does not carry the
        // other along.
        wheel.rotateParent = outer;
        wheel.rotateChild = inner;
        return area;
    }

    private static RozizBetButton[] BuildBoard(Node board)
    {
        var codes = PlaceholderCards();
        // Four symbols make a row, so twelve give three. The division drops a remainder: symbols
        // beyond the last full row would get a button but no group button.
        int rows = codes.Length / 4;
        var buttons = new RozizBetButton[codes.Length];
        float cellW = 150, cellH = rows == 4 ? 118 : 150;
        float top = rows == 4 ? 232 : 210;
        for (int i = 0; i < codes.Length; i++)
        {
            int row = i / 4, col = i % 4;
            // With three rows, columns are 164 apart and rows 158. Button 5 is in row 1, column 1,
            // and lands at (-36, 52).
            var pos = new Vector2(-200 + col * (cellW + 14), top - row * (cellH + 8));
            var cell = Kit.Block(board, CardButton(i), new Vector2(cellW, cellH), pos, new Color(0, 0, 0, 0.22f), 12);
            var b = cell.Node.AddComponent<RozizBetButton>();
            // Highlight and glow are separate nodes, so each can be shown without the other. Both
            // ignore raycasts, which keeps the cell itself clickable.
            var high = Kit.Block(cell.Node, CardButton(i) + "Highlight", new Vector2(cellW, cellH), Vector2.Zero, new Color(0.96f, 0.76f, 0.25f, 0.25f), 12);
            high.SetOutline(Theme.Gold, 3);
            high.RaycastTarget = false;
            high.Node.SetActive(false);
            var glow = Kit.Block(cell.Node, CardButton(i) + "Glow", new Vector2(cellW + 10, cellH + 10), Vector2.Zero, new Color(0.3f, 0.95f, 0.45f, 0.35f), 14);
            glow.SetOutline(Theme.Good, 4);
            glow.RaycastTarget = false;
            glow.Node.SetActive(false);
            // Leaves a margin of 8 above and below the tile. The tile is shifted 20 to the left,
            // which makes room for the bet chip on the right.
            float cardH = cellH - 16;
            b.cardImage = SymbolTile(cell.Node, CardButton(i) + "Symbol", codes[i], new Vector2(cardH * 0.8f, cardH), new Vector2(-20, 0), 44, caption: true);
            var chip = Kit.Block(cell.Node, CardButton(i) + "Bet", new Vector2(56, 56), new Vector2(44, 0), Theme.Gold, 28);
            chip.SetOutline(Color.White, 3);
            chip.RaycastTarget = false;
            b.betAmountText = Kit.Label(chip.Node, CardButton(i) + "Amount", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false);
            b.betAmountText.Node.Rect.Stretch();
            // Hidden at the start, so a symbol without a bet shows no empty chip.
            chip.Node.SetActive(false);
            (b.highlighter, b.glow, b.betObject) = (high.Node, glow.Node, chip.Node);
            // The name matches the tile's symbol set above; code that renames a button has to
            // change both.
            b.cardName = codes[i];
            buttons[i] = b;
        }
        // A group button per row: a chip on each of its four symbols.
        for (int row = 0; row < rows; row++)
        {
            string label = "ROW " + (row + 1).ToString(CultureInfo.InvariantCulture);
            var group = Kit.Button(board, "Group" + (row + 1).ToString(CultureInfo.InvariantCulture), label, new Vector2(84, 44),
                new Vector2(-330, top - row * (cellH + 8)), ButtonStyle.Secondary, fontSize: 15);
            // Row 1 skips four and takes buttons 4 to 7. The group's array is new, but it holds
            // the same button objects as the board, so a bet made through the group is a bet on
            // those symbols.
            group.Node.AddComponent<RozizGroupButton>().betButton = buttons.Skip(row * 4).Take(4).ToArray();
        }
        return buttons;
    }

    private static Node ChipNode(Node row)
    {
        var chip = Kit.Block(row, ChipTemplate, new Vector2(64, 64), Vector2.Zero, Theme.Danger, 32);
        chip.SetOutline(Color.White, 3);
        var selector = chip.Node.AddComponent<RozizBetMultiplier>();
        chip.Node.AddComponent<Button>().OnClick.AddListener(selector.OnClick);
        selector.chipValue = Kit.Label(chip.Node, "Value", "", Theme.TinySize, Color.White, bold: true, wrap: false);
        selector.chipValue.Node.Rect.Stretch();
        // The fill is fully transparent, so only the gold outline shows. At 74 across against the
        // chip's 64, it stands out by 5 on each side.
        var ring = Kit.Block(chip.Node, "Selected", new Vector2(74, 74), Vector2.Zero, new Color(1, 1, 1, 0), 37);
        ring.SetOutline(Theme.Gold, 4);
        ring.RaycastTarget = false;
        ring.Node.SetActive(false);
        selector.selectedIndicator = ring.Node;
        // The template itself stays hidden, so it is never seen as a chip in the row; a chip made
        // from it has to be activated.
        chip.Node.SetActive(false);
        return chip.Node;
    }

    /// <summary>
    /// Returned hidden; the caller stores the node in the view, which decides when it shows.
    /// </summary>
    private static Node Banner(Node parent, string name, string text, Color colour)
    {
        var banner = Kit.Panel(parent, name, new Vector2(460, 80), Vector2.Zero, Kit.Center, PanelStyle.Toast, 40).Node;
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
        // OK only hides the dialog and keeps the node, so the same popup can be shown again by
        // activating it.
        Kit.Button(parts.Panel, name + "OK", "OK", new Vector2(160, 50), new Vector2(0, 24), ButtonStyle.Primary, () => box.SetActive(false), Kit.Bottom)
            .Node.Rect.Pivot = new Vector2(0.5f, 0);
        box.SetActive(false);
        return box;
    }
}
