/*
 * Puts the whole table together in code and returns its root node. Build makes the nodes in one
 * pass and hands the labels, images and buttons to the components that work with them: the view,
 * the wheel, the winner display, the clock and the bet store. Slot, Cell and Chip make the
 * repeated pieces. The root and its scripts node stay off meanwhile and go on at the end, in that
 * order. The controls of both forms are built every time and listed apart in the view.
 */
using System.Globalization;
using System.Numerics;
using Client.Net;
using Client.Net.Web;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Popups;
using Client.UI.Toasts;
using Contracts.DoviDurav;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.DoviDurav;

/// <summary>
/// Builds the Dovi Durav table from the UI kit, for both forms: the top bar (player, balance,
/// limits, history, exit), the wheel with its pointer and the result, the countdown (timer form),
/// the segment board with its group bets, the chip row, the board tools, the spin and auto-spin
/// controls (spin form), the totals and messages, and the table's scripts.
/// </summary>
public static class DoviDuravScene
{
    public const string Key = "zezavozad";

    /// <summary>
    /// Some of these names are also prefixes: Countdown + "Text", WinBanner + "Caption" or
    /// Insufficient + "Box" name the inner nodes, so changing a value here renames those too.
    /// </summary>
    public const string Root = "DoviDurav", Scripts = "Scripts", UserName = "UserName", Balance = "Balance", Limits = "Limits", Countdown = "Countdown",
        Message = "Message", Wheel = "Wheel", WheelDisc = "WheelDisc", Pointer = "Pointer", WinLabel = "WinLabel", WinBanner = "WinBanner",
        Board = "Board", EvenButton = "EvenButton", OddButton = "OddButton", ClearButton = "ClearButton", RepeatButton = "RepeatButton",
        DoubleButton = "DoubleButton", SpinButton = "SpinButton", StopButton = "StopButton", AutoCount = "AutoCount", AutoPlus = "AutoPlus",
        AutoMinus = "AutoMinus", TotalBet = "TotalBet", TotalWin = "TotalWin", HistoryButton = "HistoryButton", ExitButton = "ExitButton",
        Insufficient = "InsufficientPanel", BrowserPanel = "HistoryPagePanel", BrowserBack = "HistoryPageBack", Lights = "Lights";

    /// <summary>
    /// Gives "Segment7" for 7. The invariant culture keeps node names the same whatever the
    /// player's locale.
    /// </summary>
    public static string CellName(int segment) => "Segment" + segment.ToString(CultureInfo.InvariantCulture);
    public static string ChipName(int index) => "Chip" + index.ToString(CultureInfo.InvariantCulture);

    /// <summary>The chip row before the operator's values come.</summary>
    public static readonly (int Value, string Text)[] SceneChips = [(10, "10"), (50, "50"), (100, "100"), (500, "500"), (1000, "1K"), (5000, "5K")];

    /// <summary>
    /// Neither the scene passed in nor the node built is used here; callers that need the root call
    /// the overload without parameters.
    /// </summary>
    public static void Build(Scene scene) => Build();

    private static readonly Color Felt = new(0.30f, 0.05f, 0.04f), FeltLow = new(0.12f, 0.02f, 0.02f), Rim = new(0.95f, 0.75f, 0.25f);
    private static readonly Color[] SlotColors = [new(0.75f, 0.12f, 0.12f), new(0.10f, 0.10f, 0.14f)];

    public static Node Build()
    {
        var root = Kit.Canvas(Root);
        // Off until everything below is wired, so that no component is enabled while its fields
        // are still empty.
        root.SetActive(false);
        Kit.Background(root, "Background", Felt, FeltLow);
        var scripts = new Node(Scripts, root);
        // The scripts have a switch of their own besides the root's, which lets them start after
        // the view and the board.
        scripts.SetActive(false);
        var ui = Kit.Fill(root, "View");
        var view = ui.AddComponent<ZezaVozadGameUI>();
        // Here the form changes no more than the title. The countdown and the spin tools are both
        // built, and go into printingOptionsObject_Timer and printingOptionsObject_Spin.
        bool spinForm = ZezaVozadGameplayServerEvents.IsSpinForm;

        // ------------------------------------------------------------ top bar
        var bar = Kit.Panel(ui, "TopBar", new Vector2(1280, 56), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // With the pivot on the top edge the bar hangs down from the window's top instead of being
        // centred on it.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        var left = new Vector2(0, 0.5f);
        view.playerNameText.Add(Kit.Label(bar, UserName, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(left, new Vector2(200, 40), new Vector2(20, 0), left));
        Kit.Label(bar, "BalanceCaption", "BALANCE", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(left, new Vector2(90, 40), new Vector2(220, 0), left);
        view.playerAmountText.Add(Kit.Label(bar, Balance, "0", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(left, new Vector2(160, 40), new Vector2(305, 0), left));
        Kit.Label(bar, "Title", spinForm ? "DOVI DURAV" : "DOVI DURAV TIMER", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(320, 40), new Vector2(-10, 0));
        var limits = Kit.Box(bar, Limits, new Vector2(200, 40), new Vector2(300, 0), Kit.Center);
        // The minimum sits 9 above the box's middle line and the maximum 9 below it, with the
        // captions at the same two heights; move a value and its caption together.
        view.minBetLimit = Kit.Label(limits, "MinBet", "0", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(left, new Vector2(100, 20), new Vector2(40, 9), left);
        view.maxBetLimit = Kit.Label(limits, "MaxBet", "0", Theme.TinySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(left, new Vector2(100, 20), new Vector2(40, -9), left);
        Kit.Label(limits, "MinCaption", "MIN", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false).At(left, new Vector2(40, 20), new Vector2(0, 9), left);
        Kit.Label(limits, "MaxCaption", "MAX", Theme.TinySize - 2, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false).At(left, new Vector2(40, 20), new Vector2(0, -9), left);
        var menuNode = new Node("Menu", ui);
        var menu = menuNode.AddComponent<ZezaVozad_UiFunctionality>();
        var right = new Vector2(1, 0.5f);
        // The address is put together at the press, not at the build, so it carries the game and
        // user ids held at that moment.
        var history = Kit.Button(bar, HistoryButton, "HISTORY", new Vector2(120, 40), new Vector2(-122, 0), ButtonStyle.Secondary,
            () => menu.OnClickProfile(HistoryUrl()), right);
        var exit = Kit.Button(bar, ExitButton, "EXIT", new Vector2(84, 40), new Vector2(-22, 0), ButtonStyle.Danger, ZezaVozadGameplayServerEvents.ExitPopUp, right);
        // The offsets count from the buttons' right edges. EXIT covers 22 to 106 from the bar's
        // right end and HISTORY starts at 122, a gap of 16; a wider EXIT needs HISTORY moved.
        foreach (var b in new[] { history, exit }) b.Node.Rect.Pivot = new Vector2(1, 0.5f);
        var info = new Node("InfoStrip", ui).AddComponent<ZezaVozadInfoPanel>();
        info.infoButton = history;

        // ------------------------------------------------------------ the wheel
        var wheelArea = Kit.Box(ui, Wheel, new Vector2(520, 600), new Vector2(20, -70), new Vector2(0, 1), new Vector2(0, 1));
        var wheel = wheelArea.AddComponent<ZezaVozad_WheelManager>();
        // The rim belongs to the wheel area and not to the disc, so it stands still while the disc
        // turns. At 500 across against the disc's 480 it shows as a ring 10 wide.
        var rimImage = Kit.Block(wheelArea, "Rim", new Vector2(500, 500), new Vector2(0, -30), Rim, 250, Kit.Center);
        rimImage.Node.Rect.Pivot = Kit.Center;
        var disc = Kit.Block(wheelArea, WheelDisc, new Vector2(480, 480), new Vector2(0, -30), new Color(0.42f, 0.08f, 0.06f), 240, Kit.Center).Node;
        disc.Rect.Pivot = Kit.Center;
        // Slots, pegs and hub are all children of this node, so turning it carries them along.
        wheel.rotateParent = disc;
        for (int s = 0; s < DoviDuravWheel.Slots; s++) Slot(disc, s);
        var hub = Kit.Block(disc, "Hub", new Vector2(150, 150), Vector2.Zero, Rim, 75, Kit.Center);
        hub.Node.Rect.Pivot = Kit.Center;
        var child = Kit.Block(disc, "HubFace", new Vector2(130, 130), Vector2.Zero, new Color(0.25f, 0.05f, 0.05f), 65, Kit.Center).Node;
        child.Rect.Pivot = Kit.Center;
        // The hub's face is handed over as well as the disc. Being a child of the disc, it takes
        // the disc's turn on top of any turn of its own.
        wheel.rotateChild = child;
        var winner = wheelArea.AddComponent<ZezaVozadWinner>();
        // The result sits in the hub, which does not turn with the disc.
        var hubLabel = Kit.Label(wheelArea, WinLabel, "", 54, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 80), new Vector2(0, -30));
        winner.winNumber_TextInsideWheel = hubLabel;
        // Reaches from 62 to 120 below the area's top. The disc's centre is at 330 and its top at
        // 90, so the pointer crosses the rim and the circle of pegs and ends on the slot at the
        // top.
        var pointer = Kit.Block(wheelArea, Pointer, new Vector2(30, 58), new Vector2(0, -62), Theme.Gold, 10, Kit.Top).Node;
        pointer.Rect.Pivot = new Vector2(0.5f, 1);
        pointer.AddComponent<ZezaVozadPointerEffect>().wheel = wheel;
        var lights = Kit.Block(wheelArea, Lights, new Vector2(520, 520), new Vector2(0, -30), new Color(1f, 0.85f, 0.3f, 0.12f), 260, Kit.Center).Node;
        lights.Rect.Pivot = Kit.Center;
        // Starts hidden; the view holds the node and can switch it on.
        lights.SetActive(false);
        view.lightsParent = lights;

        var clockPill = Kit.Panel(wheelArea, Countdown, new Vector2(170, 56), new Vector2(0, 0), new Vector2(0, 1), PanelStyle.Toast, 28).Node;
        clockPill.Rect.Pivot = new Vector2(0, 1);
        var clockText = Kit.Label(clockPill, Countdown + "Text", "00:00", 34, new Color(1f, 0.86f, 0.2f), bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        var clock = clockText.Node.AddComponent<ZezaVozadUIClock>();
        clock.text = clockText;
        clock.countdown = true;
        clock.showHours = false;
        // The timer sits on the scripts node, so it does not start before the clock it drives has
        // been set up.
        var timer = scripts.AddComponent<ZezaVozadSessionTimer>();
        timer.timerClocks.Add(clock);
        view.printingOptionsObject_Timer.Add(clockPill);

        var banner = Kit.Panel(wheelArea, WinBanner, new Vector2(260, 44), new Vector2(0, -46), Kit.Bottom, PanelStyle.Toast, 22).Node;
        banner.Rect.Pivot = Kit.Bottom;
        banner.GetComponent<Image>()!.RaycastTarget = false; // the result is only shown: presses go through it
        Kit.Label(banner, WinBanner + "Caption", "RESULT", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(120, 40), new Vector2(40, 0), new Vector2(0, 0.5f));
        winner.winNumber_Text = Kit.Label(banner, WinBanner + "Text", "", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(80, 40), new Vector2(160, 0), new Vector2(0, 0.5f));
        banner.SetActive(false);
        // The banner is shared out: the winner display holds its text, the view holds the node
        // that shows or hides it.
        view.WinObject = banner;

        // ------------------------------------------------------------ the board
        var board = Kit.Panel(ui, Board, new Vector2(680, 600), new Vector2(-20, -70), new Vector2(1, 1), PanelStyle.Framed).Node;
        board.Rect.Pivot = new Vector2(1, 1);
        var msg = Kit.Panel(board, Message, new Vector2(420, 40), new Vector2(0, -14), Kit.Top, PanelStyle.Toast, 20).Node;
        msg.Rect.Pivot = Kit.Top;
        msg.GetComponent<Image>()!.RaycastTarget = false; // a message shown for a moment: presses go through it to the board
        view.msgText = Kit.Label(msg, Message + "Text", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false);
        view.msgText.Node.Rect.Stretch();
        msg.SetActive(false);
        view.msgObj = msg;
        // In the band between the message and the numbers' top row, clear of both.
        var winGlow = Kit.Panel(board, "PlayerWin", new Vector2(300, 36), new Vector2(0, -58), Kit.Top, PanelStyle.Toast, 18).Node;
        // Measured from the board's top, the message covers 14 to 54, this panel 58 to 94, and the
        // first row of cells begins at 95. There is no room to make any of them taller without
        // moving the others.
        winGlow.Rect.Pivot = Kit.Top;
        winGlow.GetComponent<Image>()!.RaycastTarget = false; // the win is only shown over the board: presses go through it
        var winGlowText = Kit.Label(winGlow, "PlayerWinText", "YOU WIN!", Theme.HeadingSize, Theme.Good, bold: true, wrap: false);
        winGlowText.Node.Rect.Stretch();
        winGlow.SetActive(false);
        winner.winObject = winGlow;
        // Created before the EVEN and ODD buttons, which bind to methods of this very instance.
        var store = scripts.AddComponent<ZezaVozadBets>();
        // Two rows of five: the remainder gives the column, and n < 5 the upper row. Segment 7 is
        // column 2 of the lower row, so x = -256 + 2 × 128 = 0 and y = 30. Cells of 116 × 110
        // leave gaps of 12 and 10.
        for (int n = 0; n < 10; n++) Cell(board, n, new Vector2(-256 + (n % 5) * 128, n < 5 ? 150 : 30));
        Kit.Button(board, EvenButton, "EVEN", new Vector2(180, 46), new Vector2(-100, -58), ButtonStyle.Secondary, store.OnEvenClick, Kit.Center);
        Kit.Button(board, OddButton, "ODD", new Vector2(180, 46), new Vector2(100, -58), ButtonStyle.Secondary, store.OnOddClick, Kit.Center);

        // The totals under the board.
        Kit.Label(board, TotalBet + "Caption", "PLAY", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(60, 30), new Vector2(-290, -112), new Vector2(0, 0.5f));
        view.playPointTexts.Add(Kit.Label(board, TotalBet, "-", Theme.BodySize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(120, 30), new Vector2(-230, -112), new Vector2(0, 0.5f)));
        Kit.Label(board, TotalWin + "Caption", "WIN", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(50, 30), new Vector2(-90, -112), new Vector2(0, 0.5f));
        view.winText.Add(Kit.Label(board, TotalWin, "-", Theme.BodySize, Theme.Good, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(120, 30), new Vector2(-40, -112), new Vector2(0, 0.5f)));

        // Chips.
        var chipRow = Kit.Box(board, "ChipRow", new Vector2(640, 70), new Vector2(0, 100), Kit.Bottom, Kit.Bottom);
        // Six chips 100 apart run from -250 to 250, centred on the row. The start is fixed, so
        // another number of chips would need a new one.
        for (int i = 0; i < SceneChips.Length; i++) Chip(chipRow, i, new Vector2(-250 + i * 100, 0));

        // Tools.
        var tools = Kit.Box(board, "Tools", new Vector2(640, 56), new Vector2(0, 24), Kit.Bottom, Kit.Bottom);
        // The view keeps the button's Image, not the button. ZezaVozadBoardTools.Clear itself
        // checks the lock and the total, so a press on a locked or empty board does nothing.
        view.clearBtn = Kit.Button(tools, ClearButton, "CLEAR", new Vector2(100, 46), new Vector2(-270, 0), ButtonStyle.Secondary, ZezaVozadBoardTools.Clear, Kit.Center)
            .Node.GetComponent<Image>();
        var repeatButton = Kit.Button(tools, RepeatButton, "REPEAT", new Vector2(100, 46), new Vector2(-165, 0), ButtonStyle.Secondary, null, Kit.Center);
        var repeat = repeatButton.Node.AddComponent<ZezaVozadRepeatButton>();
        // The handler belongs to a component on the button's own node, which exists only after the
        // button does; hence the null above and the listener added here.
        repeatButton.OnClick.AddListener(repeat.OnClick);
        view.repeatBtn = repeatButton.Node.GetComponent<Image>();
        view.doubleUpBtn = Kit.Button(tools, DoubleButton, "DOUBLE", new Vector2(100, 46), new Vector2(-60, 0), ButtonStyle.Secondary, ZezaVozadBoardTools.Double, Kit.Center)
            .Node.GetComponent<Image>();
        var spinTools = Kit.Box(tools, "SpinTools", new Vector2(300, 56), new Vector2(172, 0), Kit.Center);
        view.printingOptionsObject_Spin.Add(spinTools);
        view.autoMinus = Kit.Button(spinTools, AutoMinus, "-", new Vector2(40, 40), new Vector2(-128, 0), ButtonStyle.Secondary, view.autoBetMin, Kit.Center);
        view.autoBettext = Kit.Label(spinTools, AutoCount, "1", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(50, 40), new Vector2(-84, 0));
        view.autoPlus = Kit.Button(spinTools, AutoPlus, "+", new Vector2(40, 40), new Vector2(-40, 0), ButtonStyle.Secondary, view.autoBetPlus, Kit.Center);
        // SPIN and STOP have the same place and size, so they must not be shown together; STOP
        // starts off, and ShowSpinStop in the view takes the state of both.
        view.spinBtn = Kit.Button(spinTools, SpinButton, "SPIN", new Vector2(150, 50), new Vector2(75, 0), ButtonStyle.Accent, ZezaVozadGameplayServerEvents.OnBetButtonClick, Kit.Center);
        view.stopBtn = Kit.Button(spinTools, StopButton, "STOP", new Vector2(150, 50), new Vector2(75, 0), ButtonStyle.Danger, ZezaVozadGameplayServerEvents.OnStopButtonClick, Kit.Center);
        view.stopBtn.Node.SetActive(false);

        // ------------------------------------------------------------ panels
        var funds = Kit.Dialog(ui, Insufficient, Insufficient + "Dim", Insufficient + "Box", new Vector2(520, 260), Insufficient + "Title", Insufficient + "Text", 80,
            "Insufficient Balance");
        funds.Message.Value = "Your balance does not cover this bet.";
        Kit.Button(funds.Panel, Insufficient + "Close", "OK", new Vector2(160, 52), new Vector2(0, 26), ButtonStyle.Primary, view.CloseInsufficient, Kit.Bottom);
        // The Box is the node that is switched, and the view gets it to open and close; the text
        // and the OK button are set up while the dialog is being built and stay in place.
        funds.Box.SetActive(false);
        view.insufficentPopUp = funds.Box;
        var page = Kit.Dialog(ui, BrowserPanel, BrowserPanel + "Dim", BrowserPanel + "Box", new Vector2(560, 280), BrowserPanel + "Title", BrowserPanel + "Text", 90,
            ZezaVozad_UiFunctionality.PageTitle);
        page.Message.Value = "The game history opened in your web browser. Close it here to go back to the lobby.";
        // The menu component both opens the history page and handles this way back, so it is given
        // the panel as well.
        Kit.Button(page.Panel, BrowserBack, ZezaVozad_UiFunctionality.BackText, new Vector2(240, 52), new Vector2(0, 26), ButtonStyle.Accent, menu.OnBrowserClosed, Kit.Bottom);
        page.Box.SetActive(false);
        menu.browserPanel = page.Box;

        // ------------------------------------------------------------ scripts
        scripts.AddComponent<ZezaVozadGameplayServerEvents>();
        // The bet store lives on the scripts node passed here. Whenever that node is enabled again
        // the store's OnEnable runs: it empties the board, unless megaReconnect is set, when the
        // bets stay.
        RejoinKit.CasinoRejoin(root, Root + "Reconnect", scripts);
        BusyLayouts.AddLoadingIndicator();
        PopupLayouts.AddPopup();
        ToastLayouts.AddToast();
        // The root goes on before the scripts. The cells subscribe to OnBetsUpdated in their
        // OnEnable, and the bet store raises that event in its own; the other way round they would
        // miss the first update.
        root.SetActive(true);
        scripts.SetActive(true);
        return root;
    }

    /// <summary>The web history page of the player's rounds at this table.</summary>
    public static string HistoryUrl() => WebServices.baseUrl + "player_gamehistory?game_id=" + GameStatics.commonGameId.ToString(CultureInfo.InvariantCulture)
        + "&user_id=" + MyInfo.My_UserID.ToString(CultureInfo.InvariantCulture);

    private static void Slot(Node disc, int slot)
    {
        // The slot's middle turns under the pointer at the slot's angle, so it sits that far the other way round.
        float phi = -DoviDuravWheel.SlotAngle(slot) * MathF.PI / 180f;
        // Angle 0 gives (0, 200), the top of the disc. At 90 degrees phi is -90, the sine -1, and
        // the slot lies at (200, 0) on the right; a quarter turn to the left then brings it under
        // the pointer.
        var pos = new Vector2(-MathF.Sin(phi), MathF.Cos(phi)) * 200f;
        var tile = Kit.Block(disc, "Slot" + slot.ToString(CultureInfo.InvariantCulture), new Vector2(58, 58), pos, SlotColors[slot % 2], 29, Kit.Center).Node;
        tile.Rect.Pivot = Kit.Center;
        // Turns the tile by the same angle, back in degrees, so the top of its label points away
        // from the disc's centre and reads upright under the pointer.
        tile.Rect.LocalEulerAngles = new Vector3(0, 0, phi * 180f / MathF.PI);
        var label = Kit.Label(tile, "Label", DoviDuravWheel.LabelOfSlot(slot), Theme.BodySize, Theme.Text, bold: true, wrap: false);
        label.Node.Rect.Stretch();
        WheelDigitMark.Add(label, Theme.BodySize);
        // Pi / Slots is half a slot's step, which puts the peg midway between two neighbours; with
        // ten slots the step would be 36 degrees and the shift 18. The radius of 236 keeps the
        // pegs by the disc's edge, outside the tiles.
        var peg = Kit.Block(disc, "Peg" + slot.ToString(CultureInfo.InvariantCulture), new Vector2(10, 10),
            new Vector2(-MathF.Sin(phi + MathF.PI / DoviDuravWheel.Slots), MathF.Cos(phi + MathF.PI / DoviDuravWheel.Slots)) * 236f, Rim, 5, Kit.Center);
        peg.Node.Rect.Pivot = Kit.Center;
    }

    private static void Cell(Node board, int segment, Vector2 position)
    {
        var cell = Kit.Panel(board, CellName(segment), new Vector2(116, 110), position, Kit.Center, PanelStyle.Glass, 14);
        cell.Node.Rect.Pivot = Kit.Center;
        // The cell has to receive the pointer, since its bet button acts on the release; the
        // message and win panels over the board let presses through for the same reason.
        cell.RaycastTarget = true;
        var button = cell.Node.AddComponent<ZezaVozadBetButton>();
        // The number is the key into the bet store. Left unset it would be 0, and the cell would
        // show and change the bets of segment 0.
        button.betNumber = segment;
        // Even segments are gold and odd ones plain, matching the EVEN and ODD buttons; 0 counts
        // as even here.
        Kit.Label(cell.Node, "Number", segment.ToString(CultureInfo.InvariantCulture), 40, segment % 2 == 0 ? Theme.Gold : Theme.Text, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(100, 50), new Vector2(0, -6), Kit.Top);
        var stack = Kit.Block(cell.Node, "Stack", new Vector2(46, 46), new Vector2(0, 8), ChipColors.Of(0), 23, Kit.Bottom);
        stack.Node.Rect.Pivot = Kit.Bottom;
        stack.SetOutline(new Color(1, 1, 1, 0.8f), 2);
        button.coinParent = stack;
        button.coinText = Kit.Label(stack.Node, "Amount", "", Theme.TinySize, Color.Black, bold: true, wrap: false);
        button.coinText.Node.Rect.Stretch();
        // No stack is shown before there is a bet. The cell's Refresh passes the image and the
        // text to DrawTableParts.ShowStack with the segment's amount after each update of the
        // bets.
        stack.Node.SetActive(false);
    }

    private static void Chip(Node row, int index, Vector2 position)
    {
        var (value, text) = SceneChips[index];
        var (face, valueText, ring) = DrawTableParts.Chip(row, ChipName(index), index, position, Kit.Center, text);
        var chip = face.Node.AddComponent<ZezaVozadBetMultiplier>();
        // The amount that is bet, apart from the text on the chip: index 4 shows "1K" and holds
        // 1000. The bet store checks and adds the selected chip's value, so the two parts of a
        // SceneChips entry must agree.
        chip.value = value;
        chip.index = index;
        chip.coinValuetext = valueText;
        chip.selectedIndicator = ring;
    }
}
