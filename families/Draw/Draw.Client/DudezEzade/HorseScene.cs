/*
 * Lays out the whole horse race screen in code and hands the finished nodes to the scripts that
 * run it. Build creates an inactive root, then calls one builder for each region; these place
 * nodes by fixed offsets and store references in HorseGameUI, Assembler, BackgroundAnimator,
 * Winner and the row, button and chip components. The order matters: the info window needs the
 * bottom panel made with the betting area, and popups come later so that they draw on top.
 * Activation comes last, first the root and then the game scripts, once the references are in
 * place. No race or bet is worked out here; clicks are only routed to handlers in other classes.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Rounds;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// Builds the Lucky Horse screen from the UI kit: the top bar (name, balance, play, win, countdown,
/// claim field, info, print option, exit), the leaderboard strip, the betting layout (six horse
/// buttons, chips, double, clear, bet), the race track (lanes, scenery, gates, finish line, start
/// countdown, markers), the winner view, the table's popups, the agent panel and the game's scripts.
/// </summary>
public static class HorseScene
{
    public const string Key = "horse";
    /// <summary>
    /// Both counts drive loops that index fixed layouts and tables. Raising Horses needs more
    /// entries in HorseAvatarPicker.Silks, and more room in the betting grid, the lanes, the stalls
    /// and the leaderboard strip, which are sized for six. Chips has room for six in its 600 wide
    /// row: the last one ends at 5 * 96 + 84 = 564.
    /// </summary>
    public const int Horses = 6, Chips = 6;

    /// <summary>
    /// These are the node names given to the kit, and the constant and its text often differ
    /// (Betting is "BettingLayout", Track is "RaceTrack"). Code that looks a node up by name must
    /// use the constant. As they are const, another assembly keeps the old text until it is
    /// rebuilt.
    /// </summary>
    public const string Root = "LuckyHorse", Scripts = "Scripts", TopBar = "TopBar", BottomBar = "BottomBar", Betting = "BettingLayout", Track = "RaceTrack";
    /// <summary>
    /// Countdown names the pill behind the clock; the digits are in its child, named Countdown +
    /// "Text".
    /// </summary>
    public const string UserName = "UserName", Balance = "Balance", Play = "PlayAmount", Win = "WinAmount", Countdown = "Countdown", PlayChips = "PlayChips";
    public const string InfoButton = "InfoButton", ExitButton = "ExitButton", PrintOption = "PrintOption", PrintTick = "PrintTick";
    public const string ClaimField = "ClaimField", ClaimButton = "ClaimButton", Board = "Leaderboard", ResultCaption = "ResultCaption";
    public const string ChipRow = "ChipRow", DoubleButton = "DoubleButton", ClearButton = "ClearButton", BetButton = "BetButton";
    /// <summary>
    /// WinnerAmount names the small panel, not the figure: the amount is written to its child
    /// "Value". WinnerNumber is a child of the "Silk" disc, while WinnerName and BonusImage sit
    /// directly in the winner box.
    /// </summary>
    public const string WinnerView = "WinnerView", WinnerName = "WinnerName", WinnerNumber = "WinnerNumber", WinnerAmount = "WinnerAmount", BonusImage = "BonusImage";
    public const string NoMoreBets = "NoMoreBetsBanner", PlaceYourBets = "PlaceYourBetsBanner", BetPlacedBanner = "BetPlacedBanner";
    public const string Insufficient = "InsufficientPopUp", InvalidTicket = "InvalidTicketPopUp", Maintenance = "MaintenancePopUp";
    public const string StartCountdown = "StartCountdown", Gates = "Gates", FinishLine = "FinishLine", Markers = "Markers", RaceExitButton = "RaceExitButton";

    /// <summary>
    /// The indexed names count from zero, so the six buttons are HorseButton0 to HorseButton5. The
    /// invariant culture keeps the text the same under any regional setting.
    /// </summary>
    public static string HorseButton(int i) => "HorseButton" + i.ToString(CultureInfo.InvariantCulture);
    public static string Lane(int i) => "Lane" + i.ToString(CultureInfo.InvariantCulture);
    public static string BoardRow(int i) => "BoardRow" + i.ToString(CultureInfo.InvariantCulture);
    public static string Chip(int i) => "Chip" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Plain prose, not derived from the constants: changing Horses leaves "Six horses" as it is,
    /// and the payout named here is computed elsewhere, so the text has to be edited by hand when
    /// either changes.
    /// </summary>
    public const string Rules =
        "Six horses race every session. Put chips on the horses you think will win; bets close when the race starts. " +
        "The server runs the race: the winner pays five times the stake, times the race's bonus multiplier. " +
        "Right-click a horse to take its last chip back. On the desk each bet is a printed ticket, claimed after the race.";

    private static readonly Color Turf = new(0.10f, 0.36f, 0.16f), TurfLow = new(0.05f, 0.20f, 0.09f), Dirt = new(0.55f, 0.38f, 0.22f);
    /// <summary>
    /// Used as anchor and, in most places, as pivot too, so an offset runs from the parent's top
    /// left corner to the child's top left corner. Y grows upwards, which is why offsets down the
    /// screen are negative.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>
    /// Forwards to the overload below and drops the root it returns; the scene argument plays no
    /// part in the result.
    /// </summary>
    public static void Build(Scene scene) => Build();

    /// <summary>
    /// Returns the root already active, with the scripts started. Each builder must run before the
    /// step that reads what it stored, so keep the order of the calls when adding a region.
    /// </summary>
    public static Node Build()
    {
        var root = Kit.Canvas(Root);
        // Kept inactive while it is filled, so that components which do their start-up on
        // activation find their fields already set.
        root.SetActive(false);
        Kit.Background(root, "Background", Turf, TurfLow);
        var scripts = new Node(Scripts, root);
        // Switched off separately from the root, because the game's scripts are to start after the
        // view is live and not together with it.
        scripts.SetActive(false);
        var ui = Kit.Fill(root, "View");
        var view = ui.AddComponent<HorseGameUI>();

        BuildTopBar(ui, view, out var claimField, out var claimButton, out var infoButton, out var sessionTimer);
        var board = BuildBoard(ui, view);
        var betting = BuildBetting(ui, view, out var buttons, out var chips);
        var track = BuildTrack(ui, view, out var assembler, out var countdown);
        // The assembler first exists once the track is built, so the rows, buttons and chips wait
        // in locals until here. AddRange keeps their order, which makes index i the same horse in
        // the buttons and the lanes, and the same place on the board.
        assembler.horseNameDisplayParent.AddRange(board);
        assembler.horseItemButtonParent.AddRange(buttons);
        assembler.horseBetChips.AddRange(chips);
        var winner = BuildWinner(ui, view);
        // Needs BuildBetting to have run, since that is what sets view.bottomPanel; the "!" only
        // quiets the compiler and would let a null through if the calls were swapped.
        var panel = HorseInfoWindow.Build(ui, view.bottomPanel!, claimField, claimButton, infoButton);
        // After the window, so that a refusal told while it is open (a claim from its history) shows above it.
        BuildPopups(ui, view);

        // ------------------------------------------------------------ scripts
        scripts.AddComponent<HorseBets>();
        scripts.AddComponent<Printing.Printing>();
        var reconnect = scripts.AddComponent<ReconnectionDudezEzade>();
        // The flow tells a lost connection through popups of its own; its Retry makes one attempt.
        RejoinKit.Popups(reconnect, Root + RejoinKit.Reconnect, reconnect.ConnectToServer);
        scripts.AddComponent<HorseAvatarPicker>();
        // The claim and history handlers belong to this component, so their buttons are wired here
        // and not in BuildTopBar, which runs before it exists. The claim field is handed over as
        // well, so that the component can reach the typed ticket id.
        var events = scripts.AddComponent<HorseGameplayServerEvents>();
        events.claimText = claimField;
        claimButton.OnClick.AddListener(events.OnClaim);
        infoButton.OnClick.AddListener(() => panel.OnInfoClick(0));
        // If the panel has no more button, or that node has no Button component, the chain stops
        // at null and no listener is added; nothing is reported.
        panel.moreButton?.GetComponent<Button>()?.OnClick.AddListener(events.GetHistoryOnMenuButton_Horse);
        _ = betting;
        _ = track;
        _ = winner;
        _ = countdown;
        _ = sessionTimer;
        // The exit asks through the common popup: without one in the scene the EXIT button did nothing.
        PopupLayouts.AddPopup();
        // The panel tells an empty history ("No history found") through the toast: without one the message was dropped.
        ToastLayouts.AddToast();
        // The root goes first, so the view and the panel have been enabled by the time the scripts
        // start. The print controls must be set between the two activations: done earlier, the
        // panel's own enabling would undo the desk's setting.
        root.SetActive(true);
        // Enabling the panel hides the print controls; the desk shows them again.
        panel.DisableAllPrintElement(HorseGameplayServerEvents.Desk);
        // Last step: from here on the game scripts may use any reference set above.
        scripts.SetActive(true);
        return root;
    }

    // ------------------------------------------------------------ parts

    private static Text Caption(Node parent, string name, string text, float x) =>
        Kit.Label(parent, name, text, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(80, 20), new Vector2(x, 12), new Vector2(0, 0.5f));

    /// <summary>
    /// Shares its x with the caption of the same figure: the caption sits 12 above the bar's middle
    /// and the value 10 below, so the two stack. The width must stop short of the next pair;
    /// balance starts at 170 and is 110 wide, ending at 280, and play starts at 290. The dash shows
    /// until a real figure is written.
    /// </summary>
    private static Text Value(Node parent, string name, Color color, float x, float width = 90) =>
        Kit.Label(parent, name, "-", Theme.SmallSize, color, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(width, 26), new Vector2(x, -10), new Vector2(0, 0.5f));

    /// <summary>
    /// Fills the view's text lists and print fields, and passes out the controls that Build wires
    /// later, when their handlers exist. Print and exit are wired here because their handlers are
    /// already at hand: the view is passed in, and the exit handler is static.
    /// </summary>
    private static void BuildTopBar(Node ui, HorseGameUI view, out InputField claimField, out Button claimButton, out Button infoButton, out HorseSessionTimer1 timer)
    {
        var bar = Kit.Panel(ui, TopBar, new Vector2(1280, 60), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // With the pivot on the top edge and a zero offset, the bar hangs from the top of the
        // screen and covers the first 60 units. The leaderboard counts on this: it starts at 66
        // and ends at 118, just above the track at 120 and the betting area at 126.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        view.topPanel = bar;
        view.playerNameText.Add(Kit.Label(bar, UserName, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(150, 40), new Vector2(14, 0), new Vector2(0, 0.5f)));
        Caption(bar, "BalanceCaption", "BALANCE", 170);
        view.playerAmountText.Add(Value(bar, Balance, Theme.Gold, 170, 110));
        Caption(bar, "PlayCaption", "PLAY", 290);
        view.playText.Add(Value(bar, Play, Theme.Text, 290));
        Caption(bar, "WinCaption", "WIN", 380);
        view.winText.Add(Value(bar, Win, Theme.Good, 380));

        // Left to right: name, balance, play, win, the countdown and its note, then (on the desk) the
        // claim by ticket id, info, print and exit; each keeps to its own stretch of the bar.
        var pill = Kit.Panel(bar, Countdown, new Vector2(130, 48), new Vector2(480, 0), new Vector2(0, 0.5f), PanelStyle.Toast, 24).Node;
        pill.Rect.Pivot = new Vector2(0, 0.5f);
        var clockText = Kit.Label(pill, Countdown + "Text", "00:00", 30, Theme.Gold, bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        // The clock sits on the label's own node and writes into that label. The session timer
        // gets it through timerClocks, so the timer needs no knowledge of the pill.
        var clock = clockText.Node.AddComponent<UIClock>();
        clock.text = clockText;
        clock.countdown = true;
        clock.showHours = false;
        timer = bar.AddComponent<HorseSessionTimer1>();
        timer.timerClocks.Add(clock);
        timer.PlayChips = Kit.Label(bar, PlayChips, "", Theme.TinySize, Theme.Gold, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(150, 20), new Vector2(618, 0), new Vector2(0, 0.5f)).ShrinkToFit(12);

        // The right-hand controls are measured from the bar's right edge. This field ends at -376
        // and is 130 wide, so it begins at -506, which is 774 from the left on a 1280 bar. The
        // play chips note ends at 618 + 150 = 768, leaving 6 units, so neither can grow without
        // moving the other.
        claimField = Kit.Input(bar, ClaimField, "Ticket id", new Vector2(130, 40), new Vector2(-376, 0), new Vector2(1, 0.5f));
        claimField.Node.Rect.Pivot = new Vector2(1, 0.5f);
        claimButton = Kit.Button(bar, ClaimButton, "CLAIM", new Vector2(80, 40), new Vector2(-288, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        infoButton = Kit.Button(bar, InfoButton, "INFO", new Vector2(76, 40), new Vector2(-204, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        var print = Kit.Button(bar, PrintOption, "PRINT", new Vector2(96, 40), new Vector2(-100, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        var tick = Kit.Label(print.Node, PrintTick, "\u2713", Theme.SmallSize, Theme.Good, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(20, 30), new Vector2(12, 0));
        var exit = Kit.Button(bar, ExitButton, "EXIT", new Vector2(76, 40), new Vector2(-14, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        // Puts the pivot on the right edge, so that each x offset is where the button ends. Exit
        // covers -90 to -14, print -196 to -100, info -280 to -204 and claim -368 to -288; with
        // another pivot they would overlap or drift.
        foreach (var b in new[] { claimButton, infoButton, print, exit }) b.Node.Rect.Pivot = new Vector2(1, 0.5f);
        view.tickMark = tick.Node;
        view.printingOptionsObject.Add(print.Node);
        view.claimButton = claimButton;
        print.OnClick.AddListener(view.OnPrintActivate);
        exit.OnClick.AddListener(HorseGameplayServerEvents.OnExitToLobby);
        // The claim by ticket id belongs to the desk.
        bool desk = GameStatics.roomToJoin == "print";
        claimField.Node.SetActive(desk);
        claimButton.Node.SetActive(desk);
    }

    /// <summary>
    /// Returns the rows in place order, first place at index 0. The names and numbers start blank
    /// and are written later through the DisplayHorseItemList components.
    /// </summary>
    private static List<DisplayHorseItemList> BuildBoard(Node ui, HorseGameUI view)
    {
        var strip = Kit.Panel(ui, Board, new Vector2(1260, 52), new Vector2(0, -66), Kit.Top, PanelStyle.Glass, 14).Node;
        strip.Rect.Pivot = new Vector2(0.5f, 1);
        view.resultText = Kit.Label(strip, ResultCaption, HorseGameUI.LastWinnerCaption, Theme.TinySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(180, 40), new Vector2(14, 0), new Vector2(0, 0.5f));
        var rows = new List<DisplayHorseItemList>();
        for (int i = 0; i < Assembler.BoardRows; i++)
        {
            // Slots are 168 wide at a pitch of 176, starting after the caption, which ends at 194.
            // The sixth (i = 5) covers 1086 to 1254 on the 1260 strip; a seventh would start at
            // 1262, outside it.
            var slot = Kit.Block(strip, BoardRow(i), new Vector2(168, 40), new Vector2(206 + i * 176, 0), new Color(1, 1, 1, 0.08f), 10, new Vector2(0, 0.5f));
            slot.Node.Rect.Pivot = new Vector2(0, 0.5f);
            var row = slot.Node.AddComponent<DisplayHorseItemList>();
            Kit.Label(slot.Node, "Place", (i + 1).ToString(CultureInfo.InvariantCulture), Theme.SmallSize, Theme.Gold, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(26, 36), new Vector2(8, 0), new Vector2(0, 0.5f));
            row.horseNumberText = Kit.Label(slot.Node, "Number", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(26, 36), new Vector2(34, 0), new Vector2(0, 0.5f));
            row.horseNameText = Kit.Label(slot.Node, "Name", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(104, 36), new Vector2(64, 0), new Vector2(0, 0.5f));
            // The board keeps ten places; the track has six horses, so the last four are kept but not drawn.
            if (i >= Horses) slot.Node.SetActive(false);
            rows.Add(row);
        }
        return rows;
    }

    /// <summary>
    /// Builds two separate regions: the horse grid, and the bottom bar with chips and buttons. The
    /// bar is a child of ui and not of the grid, so hiding view.horseBettingOptionObject leaves it
    /// in place. Both lists come back in index order.
    /// </summary>
    private static Node BuildBetting(Node ui, HorseGameUI view, out List<HorseItemButton> buttons, out List<HorseBetMultiplier> chips)
    {
        var betting = Kit.Box(ui, Betting, new Vector2(1260, 460), new Vector2(0, -126), Kit.Top, Kit.Top);
        view.horseBettingOptionObject = betting;
        buttons = new List<HorseItemButton>();
        for (int i = 0; i < Horses; i++)
        {
            // Fills three columns and two rows, left to right. For i = 4, col is 1 and row is 1,
            // giving x = 10 + 416 = 426 and y = -10 - 230 = -240. The last button ends at 1242 by
            // 454, inside the 1260 by 460 box.
            int col = i % 3, row = i / 3;
            var face = Kit.Panel(betting, HorseButton(i), new Vector2(400, 214), new Vector2(10 + col * 416, -10 - row * 230), TopLeft, PanelStyle.Framed, 18);
            face.Node.Rect.Pivot = TopLeft;
            var b = face.Node.AddComponent<HorseItemButton>();
            // The colour comes from the same Silks entry that the lane and the marker use, so a
            // horse keeps its colour from the bet to the finish. A radius of 55 on a 110 block
            // makes it round.
            var silk = Kit.Block(face.Node, "Silk", new Vector2(110, 110), new Vector2(20, -20), HorseAvatarPicker.Silks[i], 55, TopLeft);
            silk.Node.Rect.Pivot = TopLeft;
            // Lets presses on the disc pass to the face behind it, which carries the
            // HorseItemButton.
            silk.RaycastTarget = false;
            b.horseNumberText = Kit.Label(silk.Node, "Number", "", 54, Color.White, bold: true, wrap: false);
            b.horseNumberText.Node.Rect.Stretch();
            b.horseNameText = Kit.Label(face.Node, "Name", "", Theme.HeadingSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(TopLeft, new Vector2(240, 50), new Vector2(150, -30), TopLeft);
            Kit.Label(face.Node, "BetCaption", "BET", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(TopLeft, new Vector2(100, 20), new Vector2(150, -96), TopLeft);
            b.horseAmountText = Kit.Label(face.Node, "Amount", "-", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(TopLeft, new Vector2(220, 40), new Vector2(150, -118), TopLeft);
            // Covers the whole face when shown, so it must not take the pointer, or a highlighted
            // horse could no longer be clicked. It starts hidden and is handed to the button
            // script to switch.
            var glow = Kit.Block(face.Node, "Glow", new Vector2(400, 214), Vector2.Zero, new Color(1f, 0.85f, 0.2f, 0.22f), 18);
            glow.RaycastTarget = false;
            glow.SetOutline(Theme.Gold, 4);
            glow.Node.Rect.Stretch();
            glow.Node.SetActive(false);
            b.glow = glow.Node;
            Kit.Label(face.Node, "Hint", "click: add chip   right-click: take back", Theme.TinySize, Theme.TextMuted, wrap: false)
                .At(Kit.Bottom, new Vector2(380, 22), new Vector2(0, 10), Kit.Bottom);
            buttons.Add(b);
        }

        var bottom = Kit.Panel(ui, BottomBar, new Vector2(1280, 110), Vector2.Zero, Kit.Bottom, PanelStyle.Glass, 0).Node;
        bottom.Rect.Pivot = new Vector2(0.5f, 0);
        view.bottomPanel = bottom;
        var chipRow = Kit.Box(bottom, ChipRow, new Vector2(600, 90), new Vector2(20, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        chips = new List<HorseBetMultiplier>();
        for (int i = 0; i < Chips; i++)
        {
            // Fully transparent: this block gives the chip its area for the pointer and paints
            // nothing itself.
            var chip = Kit.Block(chipRow, Chip(i), new Vector2(84, 84), new Vector2(i * 96, 0), new Color(0, 0, 0, 0), 42, new Vector2(0, 0.5f));
            chip.Node.Rect.Pivot = new Vector2(0, 0.5f);
            // The chip takes the pointer (its face and ring draw on it and let taps through), so a tap selects it.
            chip.RaycastTarget = true;
            // A full gold disc, not a hollow ring: the 72 wide face made after it covers its
            // middle, leaving 6 units of gold all round. Creating it after the face would hide the
            // chip's colour when selected.
            var ring = Kit.Block(chip.Node, "Selected", new Vector2(84, 84), Vector2.Zero, Theme.Gold, 42);
            ring.RaycastTarget = false;
            ring.Node.SetActive(false);
            var disc = Kit.Block(chip.Node, "Face", new Vector2(72, 72), Vector2.Zero, ChipColor(i), 36);
            disc.RaycastTarget = false;
            disc.SetOutline(Color.White, 3);
            Kit.Label(chip.Node, "Value", "", Theme.SmallSize, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
            var m = chip.Node.AddComponent<HorseBetMultiplier>();
            m.selectedIndicator = ring.Node;
            // Chips start hidden with a blank value, and nothing in this class shows them; that is
            // left to the scripts that receive the list through the assembler.
            chip.Node.SetActive(false);
            chips.Add(m);
        }
        var dbl = Kit.Button(bottom, DoubleButton, "DOUBLE", new Vector2(150, 60), new Vector2(-360, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        var clear = Kit.Button(bottom, ClearButton, "CLEAR", new Vector2(150, 60), new Vector2(-196, 0), ButtonStyle.Danger, anchor: new Vector2(1, 0.5f));
        var bet = Kit.Button(bottom, BetButton, "BET", new Vector2(150, 60), new Vector2(-30, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f));
        foreach (var b in new[] { dbl, clear, bet }) b.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // These are static methods of HorseBets, not this class's name constants that are spelled
        // alike. Being static, they can be wired before Build adds the HorseBets component.
        dbl.OnClick.AddListener(HorseBets.DoubleButton);
        clear.OnClick.AddListener(HorseBets.ClearButton);
        bet.OnClick.AddListener(HorseBets.BetButton);
        // Only the printing desk sells its tickets from the bet button.
        bet.Node.SetActive(HorseGameplayServerEvents.DeskWithPrinter);
        return betting;
    }

    /// <summary>
    /// The default arm gives index 5 its colour and also catches any higher index, so extra chips
    /// would all look like the sixth.
    /// </summary>
    private static Color ChipColor(int i) => i switch
    {
        0 => new Color(0.20f, 0.45f, 0.85f),
        1 => new Color(0.80f, 0.20f, 0.25f),
        2 => new Color(0.18f, 0.60f, 0.30f),
        3 => new Color(0.15f, 0.15f, 0.18f),
        4 => new Color(0.55f, 0.25f, 0.75f),
        _ => new Color(0.90f, 0.55f, 0.10f),
    };

    /// <summary>
    /// Creates the track and fills in the references that Assembler, BackgroundAnimator and
    /// TimeToStartAnim work with. Later children draw over earlier ones, so the order here is also
    /// the depth: scenery, dirt, rail, finish, horses, gates, markers, countdown and exit.
    /// </summary>
    private static Node BuildTrack(Node ui, HorseGameUI view, out Assembler assembler, out TimeToStartAnim countdown)
    {
        var track = Kit.Box(ui, Track, new Vector2(1280, 600), new Vector2(0, -120), Kit.Top, Kit.Top);
        view.raceTrackObject = track;
        // Clips whatever lies outside the 1280 by 600 box. The layout leans on this: scenery
        // strips are 2560 wide, the finish line waits beyond the right edge and the gates leave
        // past the left one.
        track.AddComponent<RectMask2D>();
        // The race's scripts listen while the track is hidden, so they live beside it.
        var race = new Node("RaceScripts", ui);
        assembler = race.AddComponent<Assembler>();

        // Scenery: the far stands, the near fence and the running rail scroll at their own speeds.
        var bg = race.AddComponent<BackgroundAnimator>();
        // Sixteen stands at a pitch of 160 fill 2560, twice the track's width, so the strip can
        // slide left by up to 1280 and still cover the view. The hedge (32 * 80), the posts (64 *
        // 40) and the lines (16 * 160) add up to the same length. Heights cycle through 60, 70 and
        // 80.
        var far = Kit.Box(track, "Stands", new Vector2(2560, 80), Vector2.Zero, TopLeft, TopLeft);
        for (int i = 0; i < 16; i++)
            Kit.Block(far, "Stand" + i.ToString(CultureInfo.InvariantCulture), new Vector2(120, 60 + (i % 3) * 10), new Vector2(i * 160, 0), new Color(0.25f, 0.30f, 0.45f), 8, TopLeft).Node.Rect.Pivot = TopLeft;
        bg.bgMoveableParent = far;
        var outer = Kit.Box(track, "Hedge", new Vector2(2560, 20), new Vector2(0, -84), TopLeft, TopLeft);
        for (int i = 0; i < 32; i++)
            Kit.Block(outer, "Bush" + i.ToString(CultureInfo.InvariantCulture), new Vector2(60, 18), new Vector2(i * 80, 0), new Color(0.08f, 0.28f, 0.12f), 9, TopLeft).Node.Rect.Pivot = TopLeft;
        bg.bgMoveableParentOuter = outer;
        // The tile parent, the template and both colours handed to the animator are fully
        // transparent or empty, so they add nothing to the picture; what is seen moving is the
        // stands, hedge, rail and lines.
        var tiles = Kit.Box(track, "Tiles", new Vector2(1280, 0), Vector2.Zero, TopLeft, TopLeft);
        var tile0 = Kit.Block(tiles, "Tile0", new Vector2(1, 1), Vector2.Zero, new Color(0, 0, 0, 0)).Node;
        var tile1 = Kit.Block(tiles, "Tile1", new Vector2(1, 1), Vector2.Zero, new Color(0, 0, 0, 0)).Node;
        _ = tile0;
        tile1.SetActive(false);
        bg.bgParent = tiles;
        bg.bgPrefab = tile1;
        bg.bgSprite.Add(new Color(0, 0, 0, 0));
        bg.bgSprite.Add(new Color(0, 0, 0, 0));

        var dirt = Kit.Block(track, "Dirt", new Vector2(1280, 432), new Vector2(0, -110), Dirt, 0, TopLeft);
        dirt.Node.Rect.Pivot = TopLeft;
        dirt.RaycastTarget = false;
        // Made after the dirt because the two overlap: the rail covers 104 to 114 from the top and
        // the dirt starts at 110, so in the other order the posts would lose their lower part.
        var rail = Kit.Box(track, "Rail", new Vector2(2560, 10), new Vector2(0, -104), TopLeft, TopLeft);
        for (int i = 0; i < 64; i++)
            Kit.Block(rail, "Post" + i.ToString(CultureInfo.InvariantCulture), new Vector2(8, 10), new Vector2(i * 40, 0), Color.White, 2, TopLeft).Node.Rect.Pivot = TopLeft;
        bg.ralling = rail;
        var platform = Kit.Box(track, "Lines", new Vector2(2560, 432), new Vector2(0, -110), TopLeft, TopLeft);
        for (int i = 0; i < 16; i++)
            Kit.Block(platform, "Line" + i.ToString(CultureInfo.InvariantCulture), new Vector2(4, 432), new Vector2(i * 160, 0), new Color(1, 1, 1, 0.08f), 0, TopLeft).Node.Rect.Pivot = TopLeft;
        bg.platformMoveableParent = platform;

        // Parked 220 units beyond the track's right edge and hidden, then handed to the background
        // animator. The mud starts at 1514, exactly where this 14 wide line ends, so change the
        // position or width of both together.
        var finish = Kit.Block(track, FinishLine, new Vector2(14, 432), new Vector2(1500, -110), Color.White, 0, TopLeft);
        finish.Node.Rect.Pivot = TopLeft;
        finish.Node.SetActive(false);
        bg.winObjectParent = finish.Node;
        var mud = Kit.Block(track, "Mud", new Vector2(60, 432), new Vector2(1514, -110), new Color(0.4f, 0.26f, 0.14f), 0, TopLeft);
        mud.Node.Rect.Pivot = TopLeft;
        mud.Node.SetActive(false);
        bg.mudImage = mud.Node;
        assembler.bgAnimatorObject = bg;

        // Lanes: each horse starts at its reset mark on the left.
        var lanes = Kit.Box(track, "Lanes", new Vector2(1280, 432), new Vector2(0, -110), Kit.Top, Kit.Top);
        assembler.horsesParent = lanes;
        for (int i = 0; i < Horses; i++)
        {
            var lane = Kit.Block(lanes, Lane(i), new Vector2(130, 56), new Vector2(0, -8 - i * 72), HorseAvatarPicker.Silks[i], 20, Kit.Top);
            lane.Node.Rect.Pivot = Kit.Top;
            lane.SetOutline(new Color(0, 0, 0, 0.5f), 2);
            var horse = lane.Node.AddComponent<RunningHorse>();
            horse.horseNumbertext = Kit.Label(lane.Node, "Number", "", Theme.HeadingSize, Color.White, bold: true, wrap: false)
                .At(new Vector2(1, 0.5f), new Vector2(40, 50), new Vector2(-4, 0), new Vector2(1, 0.5f));
            horse.horseNameLabel = Kit.Label(lane.Node, "Name", "", Theme.TinySize, Color.White, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(80, 20), new Vector2(8, 0), new Vector2(0, 0.5f));
            // An invisible mark, 560 left of the centre, which is 80 from the left edge. It has
            // the lane's parent, anchor and pivot, so its AnchoredPosition can be copied straight
            // to the horse; with another anchor the same numbers would mean another spot.
            var reset = Kit.Box(lanes, Lane(i) + "Reset", new Vector2(1, 1), new Vector2(-560, -8 - i * 72), Kit.Top, Kit.Top);
            horse.resetpos = reset;
            lane.Node.Rect.AnchoredPosition = reset.Rect.AnchoredPosition;
        }

        // Gates: a stall per lane; they slide off once open.
        var gates = Kit.Box(track, Gates, new Vector2(40, 432), new Vector2(86, -110), TopLeft, TopLeft);
        assembler.gatesPanel = gates;
        // The open stalls sit in a box inside the gates, so moving the gates carries both sets
        // along. Each stall is 64 high and starts 4 above its lane, leaving 4 free on either side
        // of the horse. The open ones start hidden, 22 to the right of the closed ones.
        var gateImages = Kit.Box(gates, "Open", new Vector2(40, 432), Vector2.Zero, TopLeft, TopLeft);
        for (int i = 0; i < Horses; i++)
        {
            var g = Kit.Block(gates, "Stall" + i.ToString(CultureInfo.InvariantCulture), new Vector2(18, 64), new Vector2(0, -4 - i * 72), new Color(0.9f, 0.9f, 0.95f), 4, TopLeft);
            g.Node.Rect.Pivot = TopLeft;
            var open = Kit.Block(gateImages, "OpenStall" + i.ToString(CultureInfo.InvariantCulture), new Vector2(18, 64), new Vector2(22, -4 - i * 72), new Color(0.7f, 0.9f, 0.7f), 4, TopLeft);
            open.Node.Rect.Pivot = TopLeft;
            open.Node.SetActive(false);
        }
        assembler.gatesParent = gateImages;
        // The start point is kept twice, as this mark and as gatesInitalPosition, and both must
        // match where the gates box is created (86, -110). The end mark at -200 puts the 40 wide
        // gates wholly outside the clipped area.
        assembler.gatesCurrentPosition = Kit.Box(track, "GatesAt", new Vector2(1, 1), new Vector2(86, -110), TopLeft, TopLeft);
        assembler.gatesFinalPosition = Kit.Box(track, "GatesGone", new Vector2(1, 1), new Vector2(-200, -110), TopLeft, TopLeft);
        assembler.gatesInitalPosition = gates.Rect.AnchoredPosition;

        // Markers: the final order on a small strip under the track.
        var strip = Kit.Panel(track, Markers, new Vector2(1240, 48), new Vector2(0, 6), Kit.Bottom, PanelStyle.Glass, 12).Node;
        strip.Rect.Pivot = Kit.Bottom;
        for (int i = 0; i < Horses; i++)
        {
            // The empty home box keeps the marker's starting place after the marker itself has
            // moved. Homes are 190 apart, so the sixth is at 20 + 5 * 190 = 970 on the 1240 wide
            // strip.
            var home = Kit.Box(strip, "MarkerHome" + i.ToString(CultureInfo.InvariantCulture), new Vector2(1, 1), new Vector2(20 + i * 190, 0), new Vector2(0, 0.5f));
            var marker = Kit.Block(strip, "Marker" + i.ToString(CultureInfo.InvariantCulture), new Vector2(36, 36), home.Rect.AnchoredPosition, HorseAvatarPicker.Silks[i], 18, new Vector2(0, 0.5f));
            // All six components sit on the strip, not on their markers, so asking the strip for
            // one ScreenHorse does not tell the horses apart; use assembler.screeHorses, which
            // holds them by horse index.
            var sh = strip.AddComponent<ScreenHorse>();
            sh.Horse = marker.Node;
            sh.initialPos = home;
            sh.horseNumberText = Kit.Label(marker.Node, "Number", "", Theme.SmallSize, Color.White, bold: true, wrap: false);
            sh.horseNumberText.Node.Rect.Stretch();
            assembler.screeHorses.Add(sh);
        }

        // The start countdown.
        var cd = Kit.Panel(track, StartCountdown, new Vector2(200, 200), Vector2.Zero, Kit.Center, PanelStyle.Toast, 100).Node;
        cd.GetComponent<Image>()!.RaycastTarget = false; // the count to the start is only shown: presses go through it
        // Lives on the race scripts node and not on the panel it shows, because the panel is
        // hidden between countdowns.
        countdown = race.AddComponent<TimeToStartAnim>();
        countdown.parent = cd;
        var images = new Node?[3];
        for (int i = 0; i < 3; i++)
        {
            var label = Kit.Label(cd, "Count" + (3 - i).ToString(CultureInfo.InvariantCulture), (3 - i).ToString(CultureInfo.InvariantCulture), 120, Theme.Gold, bold: true, wrap: false);
            label.Node.Rect.Stretch();
            label.Node.SetActive(false);
            images[i] = label.Node;
        }
        // The numbering runs against the digits: the loop makes "3" first, so image1 shows 3,
        // image2 shows 2 and image3 shows 1.
        countdown.image1 = images[0];
        countdown.image2 = images[1];
        countdown.image3 = images[2];
        cd.SetActive(false);

        // The race hides the top bar; its way out stays on the track.
        var raceExit = Kit.Button(track, RaceExitButton, "EXIT", new Vector2(76, 40), new Vector2(-14, -14), ButtonStyle.Danger, HorseGameplayServerEvents.OnExitToLobby,
            new Vector2(1, 1), fontSize: Theme.SmallSize);
        raceExit.Node.Rect.Pivot = new Vector2(1, 1);

        // Hidden as the last step, once the scripts hold their references. The scripts node is a
        // child of ui, so this does not switch it off.
        track.SetActive(false);
        return track;
    }

    /// <summary>
    /// Puts the Winner component on a small host node that stays active, while the box it controls
    /// is hidden. On the box itself, the component would be switched off along with it.
    /// </summary>
    private static Winner BuildWinner(Node ui, HorseGameUI view)
    {
        var host = Kit.Box(ui, "WinnerHost", new Vector2(1, 1), Vector2.Zero, Kit.Center);
        var winner = host.AddComponent<Winner>();
        var box = Kit.Panel(ui, WinnerView, new Vector2(520, 300), new Vector2(0, 20), Kit.Center, PanelStyle.Framed, 24).Node;
        box.GetComponent<Image>()!.RaycastTarget = false; // the winner is only shown until the next session: presses go through it
        Kit.Label(box, "Title", "WINNER", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(480, 50), new Vector2(0, -16), Kit.Top);
        // The first horse's colour is just a starting value; the image is handed to the Winner
        // component, which can recolour it for the horse that won.
        var silk = Kit.Block(box, "Silk", new Vector2(130, 130), new Vector2(40, -20), HorseAvatarPicker.Silks[0], 65, new Vector2(0, 0.5f));
        silk.Node.Rect.Pivot = new Vector2(0, 0.5f);
        winner.horseImage = silk;
        winner.winNumberText = Kit.Label(silk.Node, WinnerNumber, "", 64, Color.White, bold: true, wrap: false);
        winner.winNumberText.Node.Rect.Stretch();
        winner.winnerNameText = Kit.Label(box, WinnerName, "", Theme.TitleSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(300, 50), new Vector2(200, 10), new Vector2(0, 0.5f));
        var bonus = Kit.Block(box, BonusImage, new Vector2(80, 80), new Vector2(-24, -40), Color.White, 0, new Vector2(1, 0.5f));
        bonus.Node.Rect.Pivot = new Vector2(1, 0.5f);
        bonus.Node.SetActive(false);
        winner.bonusImage = bonus;
        // The bonus pictures are taken from ZovivuDizeroTimer, so a change to its badge table also
        // shows up in this winner view.
        winner.bonusCollection = ZovivuDizeroTimer.PrizePictures.BadgeTable();
        var amount = Kit.Panel(box, WinnerAmount, new Vector2(240, 60), new Vector2(200, -60), new Vector2(0, 0.5f), PanelStyle.Toast, 14).Node;
        amount.Rect.Pivot = new Vector2(0, 0.5f);
        amount.GetComponent<Image>()!.RaycastTarget = false; // the won amount is only shown, as the winner box around it
        Kit.Label(amount, "Caption", "YOU WIN", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(220, 18), new Vector2(0, -4), Kit.Top);
        winner.winAmountText = Kit.Label(amount, "Value", "", Theme.HeadingSize, Theme.Good, bold: true, wrap: false).At(Kit.Bottom, new Vector2(220, 36), new Vector2(0, 4), Kit.Bottom);
        winner.winAmountNode = amount;
        // Hidden separately from the box, so opening the winner view does not by itself show "YOU
        // WIN"; the amount panel has to be switched on as well.
        amount.SetActive(false);
        box.SetActive(false);
        // The component and the view hold the same node, so either can show or hide it, and a
        // change made by one is seen by the other.
        winner.winnerScreen = box;
        view.winnerObject = box;
        return winner;
    }

    /// <summary>
    /// Returns the banner hidden, and leaves showing it and hiding it again to the holder of the
    /// reference. All the banners share one place in the middle, so two shown together would cover
    /// each other.
    /// </summary>
    private static Node Banner(Node ui, string name, string text, Color color)
    {
        var b = Kit.Panel(ui, name, new Vector2(520, 90), new Vector2(0, 60), Kit.Center, PanelStyle.Toast, 45).Node;
        b.GetComponent<Image>()!.RaycastTarget = false; // shown for a moment over the horses: presses go through it
        Kit.Label(b, "Text", text, Theme.TitleSize, color, bold: true, wrap: false).Node.Rect.Stretch();
        b.SetActive(false);
        return b;
    }

    /// <summary>
    /// Builds a hidden message box that closes through its own OK button. The message text is
    /// passed out so that the caller can keep it and change the wording later. Closing only hides
    /// the node, so the same box can be shown again.
    /// </summary>
    private static Node Dialog(Node ui, string name, string title, string message, out Text text)
    {
        var box = Kit.Panel(ui, name, new Vector2(460, 240), Vector2.Zero, Kit.Center, PanelStyle.Framed, 22).Node;
        Kit.Label(box, "Title", title, Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(420, 40), new Vector2(0, -16), Kit.Top);
        text = Kit.Label(box, "Message", message, Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(400, 90), new Vector2(0, 6));
        Kit.Button(box, "OK", "OK", new Vector2(140, 50), new Vector2(0, 18), ButtonStyle.Primary, () => box.SetActive(false), Kit.Bottom).Node.Rect.Pivot = Kit.Bottom;
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Makes the dialogs after the banners, so a warning draws over a banner in the middle of the
    /// screen. The balance warning has fixed wording and its text is dropped; the ticket and
    /// maintenance texts go to the view to be rewritten, and the maintenance one starts empty, so
    /// it needs a message before it is shown.
    /// </summary>
    private static void BuildPopups(Node ui, HorseGameUI view)
    {
        view.noMoreBetsPopUp = Banner(ui, NoMoreBets, "NO MORE BETS", Theme.Bad);
        view.placeYourBet = Banner(ui, PlaceYourBets, "PLACE YOUR BETS", Theme.Gold);
        view.betPlacedPopUp = Banner(ui, BetPlacedBanner, "BET PLACED", Theme.Good);
        view.insufficentPopUp = Dialog(ui, Insufficient, "Warning", "You do not have enough balance for this bet.", out _);
        view.invalidTicketPopUp = Dialog(ui, InvalidTicket, "Warning", "Invalid ticket id.", out var invalid);
        view.invalidTicketText = invalid;
        view.maintenancePopUp = Dialog(ui, Maintenance, "Maintenance", "", out var maintenance);
        view.maintenancePopUpMsg = maintenance;
    }
}
