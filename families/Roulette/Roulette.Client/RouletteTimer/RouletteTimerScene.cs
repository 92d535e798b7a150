using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Kit;
using Contracts.Roulette;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// Builds a timer roulette table from the UI kit: the top bar (balance, total, countdown, session,
/// exit), the board laid out from the variant's table of legal bets, the chips and tools, the last
/// ten numbers, the wheel screen with its number disc, and the notices and popups.
/// </summary>
public static partial class RouletteTimerScene
{
    public const string Root = "RouletteTimer", Scripts = "Scripts", Balance = "Balance", TotalBet = "TotalBet", Countdown = "Countdown",
        SessionId = "SessionId", Alert = "Alert", TitleName = "Title", WinAmount = "WinAmount", ExitButton = "ExitButton", TableCanvas = "TableCanvas", WheelCanvas = "WheelCanvas",
        Wheel = "Wheel", WinNumberDisc = "WinNumberDisc", WinNumberText = "WinNumberText", Stamp = "Stamp", AmountPopup = "AmountPopup",
        AmountPopupText = "AmountPopupText", NewSessionPopUp = "NewSessionPopUp", ExitPopUp = "ExitPopUp", ExitYes = "ExitYes", ExitNo = "ExitNo",
        UndoButton = "UndoButton", ClearButton = "ClearButton", CancelButton = "CancelButton", RepeatButton = "RepeatButton",
        DoubleButton = "DoubleButton", ResultNotice = "ResultNotice", BetFailed = "BetFailed", WheelScreen = "WheelScreen",
        WheelRepeatButton = "WheelRepeatButton", StopButton = "StopButton", AutoSpinCount = "AutoSpinCount";

    /// <summary>
    /// The leave question, in the words every table asks with: at a timer table the board goes out at the lock, and
    /// what went is the draw's; at a wheel played alone nothing leaves the board before its spin.
    /// </summary>
    public const string LeaveTitle = "Leave the table?",
        TimerLeaveText = "Chips not yet sent go back to your balance; bets sent are settled when the wheel spins.",
        AloneLeaveText = "Chips not yet spun go back to your balance; a spin under way is settled as drawn.";

    /// <summary>A board cell's node: "Bet_" + its bet id ("Bet_single_17", "Bet_dozen_1").</summary>
    public static string CellName(string betId) => "Bet_" + betId;

    public static string ChipName(double value) => "Chip_" + value.ToString(CultureInfo.InvariantCulture);

    public static string LastTenName(int i) => "LastTen" + i.ToString(CultureInfo.InvariantCulture);

    public static readonly double[] DefaultChips = [2, 5, 10, 50, 100, 500];

    private static readonly Color Felt = new(0.05f, 0.36f, 0.20f), CellRed = new(0.72f, 0.10f, 0.12f), CellBlack = new(0.10f, 0.10f, 0.12f),
        CellGreen = new(0.10f, 0.50f, 0.26f), CellOutside = new(0.06f, 0.28f, 0.16f);

    public static void Build(Scene scene, RouletteVariantInfo variant) => Build(variant);

    public static Node Build(RouletteVariantInfo variant)
    {
        _buildingAlone = variant.Alone;
        var root = Kit.Canvas(Root);
        root.SetActive(false);
        TableKit.Room(root, "Background");
        var scripts = new Node(Scripts, root);
        // A table played alone has no session: its own round controller takes the timer's place.
        var controller = variant.Alone ? null : scripts.AddComponent<GameplayRouletteTimer>();
        var timer = variant.Alone ? null : scripts.AddComponent<SessionTimer>();
        RouletteExit exit = variant.Alone ? scripts.AddComponent<Client.Games.Roulette.Roulette.ExitScript_Temporary>() : scripts.AddComponent<ExitRouetteTimer>();
        var view = root.AddComponent<RoueltteUiTimer>();

        // ---- top bar
        var bar = Kit.Panel(root, "TopBar", new Vector2(1280, 60), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        string title = variant.Variant switch { RouletteVariant.American => "AMERICAN ROULETTE", RouletteVariant.European => "EUROPEAN ROULETTE", _ => "MINI ROULETTE" };
        Kit.Label(bar, TitleName, title, Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(360, 44), Vector2.Zero);
        // Each figure's caption sits over its value, so a long figure runs under its own caption, never into the next one or the title.
        Caption(bar, "BalanceCaption", "BALANCE", 20);
        view.playerAmountText.Add(Value(bar, Balance, 20, 140, Theme.Gold));
        Caption(bar, "TotalCaption", "BET", 176);
        view.totalBetText.Add(Value(bar, TotalBet, 176, 110, Theme.Text));
        Caption(bar, "WinCaption", "WON", 302);
        view.WinAmountText.Add(Value(bar, WinAmount, 302, 130, Theme.Good));
        view.sessionIdText = Kit.Label(bar, SessionId, "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(220, 48), new Vector2(-462, 0), new Vector2(0, 0.5f));
        var exitButton = Kit.Button(bar, ExitButton, "EXIT", new Vector2(90, 42), new Vector2(-16, 0), ButtonStyle.Danger, () => view.ShowExit(true), new Vector2(1, 0.5f));
        exitButton.Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.ExitBtn = exitButton;

        // ---- countdown and alert
        if (timer != null) BuildCountdown(root, timer);
        view.alertText = Kit.Label(root, Alert, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(300, 40), new Vector2(200, -82), new Vector2(0, 1));

        // ---- last ten
        var strip = Kit.Panel(root, "LastTen", new Vector2(560, 44), new Vector2(-20, -72), new Vector2(1, 1), PanelStyle.Plain, 12).Node;
        strip.Rect.Pivot = new Vector2(1, 1);
        for (int i = 0; i < 10; i++)
            view.LastTenwinningnumber.Add(Kit.Label(strip, LastTenName(i), "", Theme.BodySize, Theme.Text, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(52, 40), new Vector2(10 + i * 54, 0), new Vector2(0, 0.5f)));

        // ---- the board
        var table = Kit.Fill(root, TableCanvas);
        view.TableCanvas = table;
        BuildBoard(table, variant);
        var stamp = Kit.Panel(table, "StampPill", new Vector2(170, 44), new Vector2(20, -140), new Vector2(0, 1), PanelStyle.Plain, 12).Node;
        stamp.Rect.Pivot = new Vector2(0, 1);
        Kit.Label(stamp, "StampCaption", "LAST", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(70, 40), new Vector2(14, 0), new Vector2(0, 0.5f));
        view.stampText = Kit.Label(stamp, Stamp, "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(80, 40), new Vector2(84, 0), new Vector2(0, 0.5f));

        // ---- chips and tools
        var chipBar = Kit.Box(table, "ChipBar", new Vector2(720, 84), new Vector2(20, 16), new Vector2(0, 0), new Vector2(0, 0));
        var chips = ChipValues();
        for (int i = 0; i < chips.Count; i++)
        {
            double value = chips[i];
            var chip = Kit.Button(chipBar, ChipName(value), Short(value), new Vector2(76, 76), new Vector2(i * 86, 0), ButtonStyle.Secondary, null, new Vector2(0, 0.5f));
            chip.Node.Rect.Pivot = new Vector2(0, 0.5f);
            var image = chip.Node.GetComponent<Image>()!;
            image.CornerRadius = 38;
            image.Color = BoardCell.ChipColours[BoardCell.ChipPicture(value)];
            image.GradientBottom = null;
            image.SetOutline(Color.White.WithAlpha(0.9f), 4);
            chip.OnClick.AddListener(() => SelectChip(chipBar, value));
            view.chipButtons.Add(chip);
        }
        double first = double.TryParse(MyInfo.commonDefaultChipValue, NumberStyles.Float, CultureInfo.InvariantCulture, out var dv) && chips.Contains(dv) ? dv : chips[0];
        SelectChip(chipBar, first);
        var tools = Kit.Box(table, "Tools", new Vector2(520, 60), new Vector2(-20, 28), new Vector2(1, 0), new Vector2(1, 0));
        view.undoButton = Tool(tools, UndoButton, "UNDO", 0, ButtonStyle.Secondary, () => { if (!Bets.locked) Bets.UndoBets_(); });
        Action remove = () =>
        {
            if (Bets.locked) return;
            BoardCell.BetRemoved = true;
            Client.UI.Sound.AudioPlayer.PlaySFX("buttonclick");
            // Remove mode shows as the button held down and no chip chosen, until a chip is tapped.
            if (view.clearButton.IsAlive()) view.clearButton.Interactable = false;
            MarkChip(chipBar, null);
        };
        view.clearButton = Tool(tools, ClearButton, "REMOVE", 1, ButtonStyle.Secondary, remove);
        view.cancelButton = Tool(tools, CancelButton, variant.Alone ? "CLEAR" : "CANCEL", 2, ButtonStyle.Danger, view.OnBetCancel);
        Action rebet = () =>
        {
            if (Bets.locked) return;
            // Played alone, single numbers the balance cannot pay have their own refusal.
            Bets.RetrieveLastStorageBet(variant.Alone ? Bets.NotEnoughToRepeatSingles : Bets.NotEnoughToRepeat);
            // The repeat runs once a round: the double takes its place.
            if (view.repeatButton.IsAlive()) view.repeatButton.Node.SetActive(false);
            if (view.doubleButton.IsAlive()) view.doubleButton.Node.SetActive(true);
            if (Bets.Repeatbool)
            {
                Bets.Repeatbool = false;
                view.ButtonActive();
            }
        };
        view.repeatButton = Tool(tools, RepeatButton, "REBET", 3, ButtonStyle.Accent, rebet);
        Action doubleBets = () =>
        {
            if (Bets.locked) return;
            Client.UI.Sound.AudioPlayer.PlaySFX("buttonclick");
            Bets.DoubleBet();
        };
        view.doubleButton = Tool(tools, DoubleButton, "DOUBLE", 3, ButtonStyle.Accent, doubleBets);
        if (variant.Alone) Client.Games.Roulette.Roulette.RouletteScene.BindTools(view, remove, rebet, doubleBets);

        // ---- the wheel screen
        var wheelCanvas = Kit.Fill(root, WheelCanvas);
        view.WheelCanvas = wheelCanvas;
        Kit.Backdrop(wheelCanvas, "WheelDim");
        var screen = Kit.Fill(wheelCanvas, WheelScreen);
        (variant.Alone ? screen.AddComponent<Client.Games.Roulette.Roulette.WheelScreenAnim>() : screen.AddComponent<WheelScreenAnim>()).holder = wheelCanvas;
        var wheelNode = Kit.Block(screen, Wheel, new Vector2(420, 420), new Vector2(0, 10), new Color(0.35f, 0.18f, 0.08f), 210).Node;
        wheelNode.GetComponent<Image>()!.SetOutline(Theme.Gold, 8);
        var spin = variant.Alone ? Client.Games.Roulette.Roulette.RouletteScene.AddWheel(wheelNode, variant.Variant) : wheelNode.AddComponent<RouletteWheelSpin>();
        var pockets = RouletteWheelOrder.Of(variant.Variant);
        spin.pockets = pockets;
        view.wheel = spin;
        var ring = Kit.Fill(wheelNode, "PocketRing");
        spin.ring = ring;
        for (int i = 0; i < pockets.Count; i++)
        {
            // The pockets around the rim, each on its colour.
            double a = Math.PI / 2 - 2 * Math.PI * i / pockets.Count;
            var at = new Vector2((float)Math.Cos(a) * 180, (float)Math.Sin(a) * 180);
            var p = pockets[i];
            var colour = RouletteWheelOrder.Paint(RouletteWheelOrder.ColourOf(p), CellRed, CellBlack, CellGreen);
            var pocket = Kit.Block(ring, "Pocket_" + p, new Vector2(30, 30), at, colour, 15).Node;
            Kit.Label(pocket, "Pocket_" + p + "Text", p, 14, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
        }
        Kit.Block(wheelNode, "WheelInner", new Vector2(300, 300), Vector2.Zero, Felt, 150);
        var orbit = Kit.Fill(wheelNode, "BallOrbit");
        spin.orbit = orbit;
        spin.ball = Kit.Block(orbit, "Ball", new Vector2(18, 18), new Vector2(0, 196), Color.White, 9).Node;
        var disc = Kit.Block(wheelNode, WinNumberDisc, new Vector2(150, 150), Vector2.Zero, CellGreen, 75).Node;
        view.winNumberDisc = disc;
        view.winNumberText = Kit.Label(disc, WinNumberText, "", 64, Color.White, bold: true, wrap: false);
        view.winNumberText.Node.Rect.Stretch();
        disc.SetActive(false);
        if (variant.Alone) Client.Games.Roulette.Roulette.RouletteScene.BuildWheelTools(screen);
        else if (!variant.HasDoubleZero) BuildWheelTools(screen, spin);
        var notice = Kit.Label(screen, ResultNotice, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Bottom, new Vector2(600, 50), new Vector2(0, 60));
        notice.Node.AddComponent<ResultNoticeText>().view = view;
        wheelCanvas.SetActive(false);
        // The figures stay readable over the wheel screen: the win shows in WON as the ball settles.
        bar.SetAsLastSibling();

        // ---- the history, under the notices and popups
        RouletteHistoryPanel.BuildInto(root, bar, view);

        // ---- notices and popups
        var amount = Kit.Dialog(root, AmountPopup, "AmountDim", "AmountPanel", new Vector2(560, 240), "AmountTitle", AmountPopupText, 80, "NOTICE");
        view.AmountPopup = amount.Box;
        view.messageText = amount.Message;
        Kit.Button(amount.Panel, "AmountOk", "OK", new Vector2(140, 48), new Vector2(0, 24), ButtonStyle.Primary, view.HideAmountPopUp, Kit.Bottom);
        amount.Box.SetActive(false);
        // Below the board and the wheel, above the chips: the notice hides neither.
        var next = Kit.Panel(root, NewSessionPopUp, new Vector2(520, 54), new Vector2(0, -228), Kit.Center, PanelStyle.Toast, 20).Node;
        Kit.Label(next, "NewSessionText", "Please wait for the next session", Theme.BodySize, Theme.Gold, bold: true).Node.Rect.Stretch();
        // Notices let taps through to the board under them.
        next.GetComponent<Image>()!.RaycastTarget = false;
        next.SetActive(false);
        view.newSessionPopUp = next;
        var failed = Kit.Panel(root, BetFailed, new Vector2(420, 60), new Vector2(0, 80), Kit.Center, PanelStyle.Toast, 20).Node;
        Kit.Label(failed, "BetFailedText", "Your bets could not be sent", Theme.BodySize, Theme.Bad, bold: true).Node.Rect.Stretch();
        failed.GetComponent<Image>()!.RaycastTarget = false;
        failed.SetActive(false);
        view.betFailed = failed;
        var exitDialog = Kit.LeaveDialog(root, ExitPopUp, LeaveTitle, variant.Alone ? AloneLeaveText : TimerLeaveText, ExitYes, "Leave", exit.OnExitYes, ExitNo, "Stay",
            () => view.ShowExit(false),
            titleName: "ExitTitle", messageName: "ExitText");
        view.ExitPopUp = exitDialog.Node;

        // The ticket panel belongs to the timer tables' printed tickets.
        if (!variant.Alone) AmericanRoulettePanelScene.Build(root);
        if (variant.Alone) Client.Games.Roulette.Roulette.RouletteScene.BuildAlone(root, scripts, table, variant.Variant);
        else RetryRouletteTimer.Build(root, scripts, view);
        _ = controller;
        // The common popup the table's notices use (the panel's exit, cancels, claims, reprints, a lost session).
        Client.UI.Popups.PopupLayouts.AddPopup();
        root.SetActive(true);
        // The table's short notices (a board the lock did not send) show here.
        Client.UI.Toasts.ToastLayouts.AddToast();
        return root;
    }

    private static void BuildCountdown(Node root, SessionTimer timer)
    {
        var clockPill = Kit.Panel(root, "CountdownPill", new Vector2(170, 60), new Vector2(20, -72), new Vector2(0, 1), PanelStyle.Toast, 30).Node;
        clockPill.Rect.Pivot = new Vector2(0, 1);
        var clockText = Kit.Label(clockPill, Countdown, "0", 36, new Color(1f, 0.86f, 0.2f), bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        var clock = clockPill.AddComponent<UIClock>();
        clock.text = clockText;
        clock.countdown = true;
        clock.showHours = false;
        // "00:45", and "00:00" once the session is over.
        clock.twoDigits = true;
        timer.timerClocks.Add(clock);
        timer.ObjectChange = clockPill.GetComponent<Image>();
        timer.TextBg[0] = timer.ObjectChange!.Color;
    }

    private static void Caption(Node bar, string name, string text, float x) =>
        Kit.Label(bar, name, text, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(100, 18), new Vector2(x, 14), new Vector2(0, 0.5f));

    private static Text Value(Node bar, string name, float x, float width, Color colour) =>
        Kit.Label(bar, name, "0", Theme.BodySize, colour, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(width, 26), new Vector2(x, -11), new Vector2(0, 0.5f));

    private static Button Tool(Node parent, string name, string caption, int slot, ButtonStyle style, Action onClick)
    {
        var b = Kit.Button(parent, name, caption, new Vector2(120, 52), new Vector2(slot * 130, 0), style, onClick, new Vector2(0, 0.5f));
        b.Node.Rect.Pivot = new Vector2(0, 0.5f);
        return b;
    }

    /// <summary>A dozen's caption: "1st 12", "2nd 12", "3rd 12".</summary>
    public static string DozenCaption(int dozen) => dozen switch { 0 => "1st 12", 1 => "2nd 12", _ => "3rd 12" };

    private static string Short(double v) => v >= 1000 && v % 1000 == 0 ? (v / 1000).ToString(CultureInfo.InvariantCulture) + "K" : v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The chips of the table: the game's chip list ("2k" is 2000), the standing six when it has none readable.</summary>
    public static List<double> ChipValues()
    {
        var values = new List<double>();
        foreach (var text in MyInfo.commonDefaultChipList)
        {
            if (ChipAmount(text) is { } v) values.Add(v);
            else Log.Warning($"Roulette: the chip \"{text}\" is no amount; it is left out.");
        }
        return values.Count > 0 ? values.Take(6).ToList() : [.. DefaultChips];
    }

    /// <summary>A chip text's amount: a whole number, a trailing "k" meaning thousands; none for anything else ("2.5k", "abc").</summary>
    public static double? ChipAmount(string? text)
    {
        text = text?.Trim() ?? "";
        int factor = 1;
        if (text.EndsWith('k') || text.EndsWith('K'))
        {
            factor = 1000;
            text = text[..^1];
        }
        return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? (double)n * factor : null;
    }

    private static void SelectChip(Node chipBar, double value)
    {
        if (Bets.locked) return;
        if (BoardCell.BetRemoved && RoueltteUiTimer.instance_?.clearButton is { } remove && remove.IsAlive()) remove.Interactable = !Bets.IsEmpty;
        BoardCell.BetRemoved = false;
        BoardCell.selectedChip = value;
        MarkChip(chipBar, value);
    }

    // The chosen chip's gold ring; none in remove mode.
    private static void MarkChip(Node chipBar, double? value)
    {
        foreach (var child in chipBar.Children)
            if (child.GetComponent<Image>() is { } image)
            {
                bool chosen = value is { } v && child.Name == ChipName(v);
                image.SetOutline(chosen ? Theme.Gold : Color.White.WithAlpha(0.9f), chosen ? 7 : 4);
            }
    }

    // The layout: three rows of numbers (3 at the top), the zeros at the left, the columns at the right,
    // the dozens under the numbers and the even chances under them. Splits, streets, corners and lines
    // sit on the lines between the numbers they cover, after the cells so that they take the taps there.
    private static void BuildBoard(Node table, RouletteVariantInfo variant)
    {
        var board = variant.Board;
        int columns = board.Top / 3;
        float cw = variant.IsMini ? 110 : 64, ch = 70;
        float width = (columns + 2) * cw;
        var felt = TableKit.Felt(table, "Board", new Vector2(width + 24, ch * 3 + 150), new Vector2(0, 10), Kit.Center);
        var area = Kit.Box(felt.Node, "BoardCells", new Vector2(width, ch * 3 + 130), Vector2.Zero);
        if (_buildingAlone) Client.Games.Roulette.Roulette.RouletteScene.AddBoardMarks(area);
        else
        {
            area.AddComponent<HighlightColor>();
            area.AddComponent<StampHighlight>();
        }
        Vector2 Cell(float col, float row) => new(-width / 2 + cw * (col + 0.5f), ch * 1.5f + 65 - ch * (row + 0.5f));
        foreach (var bet in board.Bets.Where(b => !IsLineBet(b)))
        {
            switch (bet.Shape)
            {
                case "single":
                    var n = bet.Numbers[0];
                    if (n is "0" or "00")
                    {
                        bool two = variant.HasDoubleZero;
                        float row = two ? (n == "00" ? 0.5f : 2f) - 0.5f : 1f;
                        AddCell(area, bet, Cell(0, row + (two ? 0.25f : 0)), new Vector2(cw - 4, (two ? ch * 1.5f : ch * 3) - 4), CellGreen, n);
                    }
                    else
                    {
                        int v = int.Parse(n, CultureInfo.InvariantCulture);
                        int col = (v - 1) / 3, row = 2 - (v - 1) % 3;
                        AddCell(area, bet, Cell(col + 1, row), new Vector2(cw - 4, ch - 4), RouletteBoard.RedNumbers.Contains(n) ? CellRed : CellBlack, n);
                    }
                    break;
                case "column":
                    int r = bet.Id switch { "column_3" => 0, "column_2" => 1, _ => 2 };
                    AddCell(area, bet, Cell(columns + 1, r), new Vector2(cw - 4, ch - 4), CellOutside, "2:1");
                    break;
                case "dozen":
                    int d = bet.Id[^1] - '1';
                    float dw = columns / 3f * cw;
                    AddCell(area, bet, new Vector2(-width / 2 + cw + dw * (d + 0.5f), -ch * 1.5f + 30), new Vector2(dw - 4, 52), CellOutside, DozenCaption(d));
                    break;
                case "even":
                    int i = Array.IndexOf(new[] { "low", "even", "red", "black", "odd", "high" }, bet.Id);
                    // The mini table has no dozens: its even chances take the dozens' row, across the zero's column too.
                    float ew = (variant.IsMini ? columns + 1 : columns) * cw / 6f;
                    float left = variant.IsMini ? 0 : cw;
                    float y = variant.IsMini ? -ch * 1.5f + 30 : -ch * 1.5f - 28;
                    string label = bet.Id switch { "low" => "1-" + board.Top / 2, "high" => (board.Top / 2 + 1) + "-" + board.Top, _ => bet.Id.ToUpperInvariant() };
                    var colour = bet.Id == "red" ? CellRed : bet.Id == "black" ? CellBlack : CellOutside;
                    AddCell(area, bet, new Vector2(-width / 2 + left + ew * (i + 0.5f), y), new Vector2(ew - 4, 48), colour, label);
                    break;
            }
        }
        foreach (var bet in board.Bets.Where(IsLineBet))
            AddSpot(area, bet, Cell(SpotAt(bet, variant).Col, SpotAt(bet, variant).Row));
    }

    // Set at the start of each build: the cells of a table played alone are its own number and group cells.
    private static bool _buildingAlone;

    private static BoardCell AddBoardCell(Node node, RouletteBoardBet bet)
    {
        var cell = !_buildingAlone ? node.AddComponent<BoardCell>()
            : bet.Shape == "single" ? node.AddComponent<Client.Games.Roulette.Roulette.BetButton>() : node.AddComponent<Client.Games.Roulette.Roulette.GroupReference>();
        cell.spot = BoardCell.SpotOf(bet);
        return cell;
    }

    private static void AddCell(Node area, RouletteBoardBet bet, Vector2 position, Vector2 size, Color colour, string label)
    {
        var button = Kit.Button(area, CellName(bet.Id), label, size, position, ButtonStyle.Secondary, null, null, null, 22);
        var image = button.Node.GetComponent<Image>()!;
        image.Color = colour;
        image.GradientBottom = null;
        image.CornerRadius = 4;
        image.SetOutline(Color.White.WithAlpha(0.6f), 2);
        var cell = AddBoardCell(button.Node, bet);
        if (bet.Shape == "single") AddMarks(area, button.Node, bet, size);
        // On a wide cell the chip sits at its right end, clear of the label; on a narrow even chance
        // (the mini table's, the board's last row) it sits smaller on the cell's bottom right corner,
        // over the bare felt, so the word stays readable and no line bet is covered.
        bool corner = bet.Shape == "even" && size.X <= 120;
        // A narrow even chance's word keeps a margin from the cell's sides and shrinks where the letters
        // are wider than that ("BLACK" would otherwise fill the cell edge to edge).
        if (corner)
        {
            var caption = Kit.Caption(button);
            Kit.Inset(caption.Node, 8);
            caption.ShrinkToFit(14);
        }
        var at = corner ? new Vector2(size.X / 2 - 8, -size.Y / 2 + 4) : size.X > 120 ? new Vector2(size.X / 2 - 24, 0) : Vector2.Zero;
        float chipSize = corner ? 30 : 38;
        var chip = Kit.Block(button.Node, CellName(bet.Id) + "Chip", new Vector2(chipSize, chipSize), at, Color.White, chipSize / 2).Node;
        cell.chipImage = chip.GetComponent<Image>();
        cell.chipImage!.SetOutline(Color.White, 3);
        cell.amountText = Kit.Label(chip, CellName(bet.Id) + "Amount", "", corner ? 12 : 15, Color.White, bold: true, wrap: false);
        cell.amountText.Node.Rect.Stretch();
        cell.chip = chip;
        chip.SetActive(false);
        button.OnClick.AddListener(cell.Tap);
    }
}

/// <summary>Writes the table view's result notice into its label each frame.</summary>
public sealed class ResultNoticeText : Component
{
    public RoueltteUiTimer? view;

    public override void Update()
    {
        if (!view.IsAlive() || Node.GetComponent<Text>() is not { } text) return;
        text.Value = view.resultShown switch
        {
            "win" => "YOU WON " + view.resultAmount,
            "lose" => "YOU LOST " + view.resultAmount,
            "refund" => "REFUND " + view.resultAmount,
            _ => "",
        };
    }
}
