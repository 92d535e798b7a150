/*
 * Builds the complete slot screen in code and returns the SlotMachine that runs it. For picks the
 * theme from the lobby's hand-over or the scene key and calls Build, which creates the nodes from
 * back to front, as later siblings are drawn over earlier ones. The machine, the pool and the
 * themes are kept inactive while their fields are filled by TopBar, BottomBar, Overlays, Panels
 * and SlotsPanels, then switched on at the end. The parts meet in the machine's public fields, so
 * a new control is normally wired by setting a field there and calling a machine method from its
 * button.
 */
using System.Numerics;
using Client.Net;
using Client.Shell.Casino;
using Client.UI.Kit;
using Client.UI.Pool;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Toasts;
using Contracts.Slots;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>
/// The slot screen of every theme, built from the UI kit: the theme's background and frame around
/// the reels, the balance and the theme's name at the top, the bet bar at the bottom (lines, bet
/// per line, total bet, last win, max buttons, spin, stop and automatic spins), the win overlays,
/// the jackpot tiers' overlays, the free-spin popup and the small panels.
/// </summary>
public static class SlotsScene
{
    /// <summary>
    /// Names of the nodes, by which other code can find them; SlotsPanels also derives its
    /// reconnection canvas from Root. AutoPrefix is joined with a caption, giving "Auto10",
    /// "Auto25" and "Auto50".
    /// </summary>
    public const string Root = "SlotScreen", Balance = "Balance", BetAmount = "BetAmount", BetLinesText = "BetLines", TotalBet = "TotalBet",
        LastWin = "LastWin", ThemeName = "ThemeName", BetPlus = "BetAmtPlus", BetMinus = "BetAmtMinus", LinesPlus = "BetLinesPlus",
        LinesMinus = "BetLinesMinus", MaxBet = "MaxBet", MaxLines = "MaxLines", SpinButton = "SpinButton", StopButton = "StopButton",
        SpinBusy = "SpinBusy", AutoButton = "AutoButton", AutoPanel = "AutoSpinButtons", AutoPrefix = "Auto", FreeSpins = "FreeSpins",
        FreeSpinsCount = "FreeSpinsCount", NoBalance = "NoBalancePopup", ExitPanel = "ExitPanel", ExitYes = "ExitYes", ExitNo = "ExitNo",
        MessagePanel = "MessagePanel", MessageText = "MessageText", MessageOk = "MessageOk", LobbyButton = "LobbyButton",
        Splash = "Splash", Loading = "ThemeLoading", BigWin = "BigWinOverlay", MegaWin = "MegaWinOverlay", UltraWin = "UltraWinOverlay",
        Bronze = "BronzeJackpot", Gold = "GoldJackpot", Silver = "SilverJackpot", Platinum = "PlatinumJackpot", FreeSpinPopup = "FreeSpinPopup",
        FreeSpinPopupCount = "FreeSpinPopupCount", Lines = "LineRenderers", Reels = "Reels";

    /// <summary>The automatic-spin choices: the caption and the spins queued behind the first.</summary>
    public static readonly (string Caption, int Queued)[] AutoChoices = [("10", 9), ("25", 24), ("50", 49)];

    /// <summary>Called with the screen's root each time it is built (the showcases add their helpers here).</summary>
    public static Action<Node>? OnBuilt;

    /// <summary>The scene of a scene key: the hand-over's theme, else the key's own.</summary>
    public static Action<Scene> For(string sceneKey) => _ =>
    {
        // When no entry has this scene, FirstOrDefault yields an empty tuple whose Theme is null,
        // and "fruitslot" takes its place.
        var own = SlotsLaunches.SlotNames.Values.FirstOrDefault(v => v.Scene == sceneKey).Theme ?? "fruitslot";
        var handed = CasinoHandOver.SlotThemeKey;
        // The handed value comes in two forms: a launch by name stores a theme key such as
        // "royaql", a slot button stores a scene key. So it is tried as a theme first, then
        // translated from a scene, and if neither is known the scene's own theme is used.
        var key = SlotThemes.Find(handed) != null ? handed : SlotThemes.Find(ThemeOfScene(handed)) != null ? ThemeOfScene(handed) : own;
        Build(key);
    };

    /// <summary>
    /// Searches the launcher's table backwards, from scene to theme, and takes the first entry that
    /// matches. It gives an empty string when there is none.
    /// </summary>
    private static string ThemeOfScene(string sceneKey) => SlotsLaunches.SlotNames.Values.FirstOrDefault(v => v.Scene == sceneKey).Theme ?? "";

    /// <summary>
    /// The order of the steps matters: templates before whatever stores patterns in them, the top
    /// bar before SlotsPanels.Build, which looks it up, and the overlays before the "thar" effects
    /// that rework them. The machine goes active last.
    /// </summary>
    public static SlotMachine Build(string themeKey)
    {
        // An unknown key falls back to "fruitslot", so that theme must stay in the table.
        var table = SlotThemes.Find(themeKey) ?? SlotThemes.Find("fruitslot")!;
        // Set before the panels are built, since Panels reads it for the splash title and the
        // loading pictures. It holds the key of the table found, not the one asked for.
        SlotMachine.currentThemeKey = table.Key;
        var pal = SlotArt.PaletteOf(table.Key);
        var root = Kit.Canvas(Root);
        var bg = Kit.Fill(root, "ThemeBackground").AddComponent<Image>();
        bg.Color = Color.White;

        var machineNode = new Node(SlotsFamily.MachineNode, root);
        // Inactive until the machine's fields, its pool and its theme are ready, so it does not
        // start on a half-built screen.
        machineNode.SetActive(false);
        machineNode.Rect.Place(Kit.Center, new Vector2(700, 360), new Vector2(0, 40));
        // The first child of the machine, so the frame's background is drawn behind the reels'
        // back plate.
        var frameBgHolder = new Node("FrameBgHolder", machineNode);
        // Sized from the theme's columns and rows of cards plus 16, which leaves a border of 8 on
        // each side.
        var reelBack = Kit.Block(machineNode, "ReelBack", new Vector2(SlotTheme.CardSize.X * table.Columns + 16, SlotTheme.CardSize.Y * table.Rows + 16), Vector2.Zero, pal.Cell.WithAlpha(0.92f), 14);
        reelBack.SetOutline(pal.Frame.WithAlpha(0.5f), 2);
        var machine = machineNode.AddComponent<SlotMachine>();
        // The grid comes from the machine component and is not made here. Moved to the end, it
        // lies over the back plate; the frame, lines and bubbles are added after it and so lie
        // over the reels.
        var grid = machine.gridParent;
        grid.SetAsLastSibling();
        var spinner = new Node("ColumnSpinner", grid);
        spinner.SetActive(false);
        machine.ColumnSpinner = spinner;
        var frameHolder = new Node("FrameHolder", machineNode);
        machine.themeFrameHolder = frameHolder;
        machine.themeFrameBgHolder = frameBgHolder;
        machine.lineRenderersParent = new Node(Lines, machineNode);
        machine.bubbleParent = new Node("BubbleParent", machineNode);

        // The pools: the drawn lines ("common") and the theme's cards.
        var templates = new Node("Templates", root);
        // An inactive parent keeps the patterns below it from being drawn. Other methods find it
        // by its name, here and in SlotsPanels, with no check for null.
        templates.SetActive(false);
        var line = BetlineRenderer.Template(templates, table.Columns, 7);
        var commonNode = new Node("CommonPool", root);
        // The same pattern as for the machine: the pool is switched on only after its key and
        // objects are set.
        commonNode.SetActive(false);
        var common = commonNode.AddComponent<OPool>();
        common.key = BetlineRenderer.PoolKey;
        common.objects = [new OPool.ObjectDetails { prefab = line, count = 0 }];
        commonNode.SetActive(true);

        var themes = new Node("Themes", root);
        // Keeps the chosen theme out of sight although its own node is switched on below; both
        // become active when this parent does.
        themes.SetActive(false);
        machine.themesHolder = themes;
        // The online theme loads its pictures from the game server's address, which is stripped of
        // blanks and trailing slashes before the folder is added. The other themes need no
        // address.
        var theme = table.Key == SlotThemes.OnlineTheme
            ? SlotTheme.BuildOnline(themes, table, SFS.databaseAddress.Trim().TrimEnd('/') + SlotThemes.OnlinePictureFolder, machine.bubbleParent)
            : SlotTheme.Build(themes, table, machine.bubbleParent);
        theme.Node.SetActive(true);

        // TopBar comes first because SlotsPanels.Build puts its buttons into it. The jackpot strip
        // precedes the overlays, which therefore cover it.
        TopBar(root, machine, pal);
        BottomBar(root, machine, pal, table);
        SlotsPanels.JackpotStrip(root, machine);
        Overlays(root, machine, pal);
        Panels(root, machine);
        SlotsPanels.Build(root, machine, pal, table);
        // The notices stand over every panel and overlay built before them: automatic spins go on while the
        // information or sound panel is open, and what they have to tell (a refusal, a shortfall) must be seen there.
        foreach (var notice in new[] { machine.noSufficientbalancePopUp, machine.exitPanel, machine.messagePanel }) notice?.SetAsLastSibling();

        // Set after the theme is built; the machine draws the theme's background into this image,
        // made as the lowest layer.
        machine.themeBgImage = bg;
        if (table.Key == "riseofdevils")
        {
            // Embers rise under the reels; they stop while a panel is open over the machine.
            var embers = new Node("Embers", root);
            // The tag, not a reference, is what links the embers to the manager, so it must stay
            // the one the manager defines.
            embers.Tag = RiseOfDevil_PSManager.ParticlesTag;
            embers.Rect.Place(Kit.Bottom, new Vector2(700, 10), new Vector2(0, 130));
            embers.AddComponent<SlotParticles>().color = new Color(1f, 0.45f, 0.15f, 0.85f);
            // Index 1 is directly above the background at index 0 and below the machine.
            embers.SetSiblingIndex(1);
            // Takes the panels from the machine's fields, so this block has to follow Panels and
            // SlotsPanels.Build; earlier it would copy nulls.
            var manager = root.AddComponent<RiseOfDevil_PSManager>();
            manager.settings = root.FindDeep(SlotsPanels.SettingsPanel);
            manager.paytable = root.FindDeep(SlotsPanels.InfoPanel);
            manager.exit = machine.exitPanel;
            manager.connection = machine.Retry;
            manager.balance = machine.noSufficientbalancePopUp;
            manager.commonPopup = machine.messagePanel;
            manager.Loader = machine.themeLoading;
        }
        // The player is shared through a static instance; a second screen reuses the one already
        // there.
        if (AudioPlayer.instance == null) AudioPlayer.Create();
        PopupLayouts.AddPopup();
        ToastLayouts.AddMessageManager();
        // Adds a back-key handler only when no other is shown, so one press is not handled twice.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        // The theme goes active before the machine, so its cards are there when the machine
        // starts.
        themes.SetActive(true);
        machineNode.SetActive(true);
        // Called after activation, so a listener sees a running screen and can reach every named
        // node.
        OnBuilt?.Invoke(root);
        return machine;
    }

    /// <summary>
    /// The left part of the bar stays free between the Lobby button, which ends at -510, and the
    /// theme's name, which begins at -260. SlotsPanels.Build puts Info and Sound there, so moving
    /// either end affects those buttons.
    /// </summary>
    private static void TopBar(Node root, SlotMachine m, SlotPalette pal)
    {
        var bar = Kit.Panel(root, "TopBar", new Vector2(1260, 64), new Vector2(0, -38), Kit.Top, PanelStyle.Glass, 18);
        Kit.Button(bar.Node, LobbyButton, "Lobby", new Vector2(110, 46), new Vector2(-565, 0), ButtonStyle.Secondary, () => m.AskToLeave());
        m.themeNameText = Kit.Label(bar.Node, ThemeName, "", Theme.TitleSize, pal.Frame, bold: true, wrap: false).At(Kit.Center, new Vector2(520, 50), Vector2.Zero);
        Kit.Label(bar.Node, "BalanceCaption", "BALANCE", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 20), new Vector2(500, 14));
        m.m_userFundsText = Kit.Label(bar.Node, Balance, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(220, 30), new Vector2(500, -10));
    }

    /// <summary>
    /// Builds the bet bar and, directly on the root above it, the automatic-spin panel and the
    /// free-spin counter. The buttons hold no logic: they call the machine, which reads and updates
    /// the texts and buttons stored in its fields here.
    /// </summary>
    private static void BottomBar(Node root, SlotMachine m, SlotPalette pal, SlotThemeTable table)
    {
        var bar = Kit.Panel(root, "BetBar", new Vector2(1260, 110), new Vector2(0, 60), Kit.Bottom, PanelStyle.Glass, 20);
        var n = bar.Node;
        // The out parameters write straight into the machine's fields, so it can update the value
        // and reach both buttons.
        Stepper(n, "LINES", -540, LinesMinus, LinesPlus, BetLinesText, out m.betLinesMinusBtn, out m.betLinesPlusBtn, out m.m_currentBetLinesText,
            () => m.OnBetLinesMinusBtnClicked(), () => m.OnBetLinesPlusBtnClicked());
        Stepper(n, "BET / LINE", -330, BetMinus, BetPlus, BetAmount, out m.betAmtMinusBtn, out m.betAmtPlusBtn, out m.m_currentBetAmtText,
            () => m.OnBetAmtMinusBtnClicked(), () => m.OnBetAmtPlusBtnClicked());
        m.m_currentTotalBetText = Figure(n, "TOTAL BET", TotalBet, -150);
        m.m_lastWinAmtText = Figure(n, "LAST WIN", LastWin, -10);
        m.maxLineBtn = Kit.Button(n, MaxLines, "Max Lines", new Vector2(120, 44), new Vector2(130, 24), ButtonStyle.Secondary, () => m.OnMaxLineBtnClicked());
        m.maxBetBtn = Kit.Button(n, MaxBet, "Max Bet", new Vector2(120, 44), new Vector2(130, -26), ButtonStyle.Secondary, () => m.OnMaxBetBtnClicked());
        Kit.Button(n, AutoButton, "Auto", new Vector2(110, 60), new Vector2(290, 0), ButtonStyle.Accent, () => m.OnSpinButtonHold());

        // The argument is the number of spins queued behind this one; a plain spin queues none.
        var spin = Kit.Button(n, SpinButton, "SPIN", new Vector2(200, 84), new Vector2(500, 0), ButtonStyle.Primary, () => m.OnSpinButtonClick(0), fontSize: 34);
        m.spinButton = spin.Node;
        // Shown over the spin button while a spin runs: the machine is busy.
        var busy = Kit.Block(n, SpinBusy, new Vector2(200, 84), new Vector2(500, 0), Theme.SecondaryLow, 24);
        // Same size and place as the spin button and a target for presses, so a press during a
        // spin ends here and does not reach the button below.
        busy.RaycastTarget = true;
        Kit.Label(busy.Node, "SpinBusyLabel", "SPINNING", 24, Theme.TextMuted, bold: true, wrap: false).Node.Rect.Stretch();
        busy.Node.SetActive(false);
        m.spin_btn = busy.Node;
        // The stop button lies above the busy cover: an automatic chain can be stopped while its reels run.
        var stop = Kit.Button(n, StopButton, "STOP", new Vector2(200, 84), new Vector2(500, 0), ButtonStyle.Danger, () => m.OnStopButtonClick(), fontSize: 34);
        stop.Node.SetActive(false);
        m.stopButton = stop.Node;

        var auto = Kit.Panel(root, AutoPanel, new Vector2(420, 96), new Vector2(290, 190), Kit.Bottom, PanelStyle.Framed, 18);
        Kit.Label(auto.Node, "AutoCaption", "AUTO SPINS", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(380, 24), new Vector2(0, 30));
        // Centres at -130, 0 and 130 fill the 420 wide panel. A fourth choice would be centred at
        // 260, outside its half width of 210, so the panel would have to grow.
        for (int i = 0; i < AutoChoices.Length; i++)
        {
            // Declared inside the loop, so each button's handler keeps its own count; capturing i
            // instead would give them one shared variable.
            var (caption, queued) = AutoChoices[i];
            Kit.Button(auto.Node, AutoPrefix + caption, caption, new Vector2(110, 44), new Vector2(-130 + i * 130, -12), ButtonStyle.Primary, () => m.OnAutoSpintButtonClick(queued));
        }
        auto.Node.SetActive(false);
        m.autoSpinButtons = auto.Node;

        // Lies on the root and not in the bet bar, so it is shown and hidden without touching the
        // bar.
        var free = Kit.Block(root, FreeSpins, new Vector2(220, 56), new Vector2(-500, 190), new Color(0.1f, 0.05f, 0.2f, 0.9f), 16, Kit.Bottom);
        free.SetOutline(pal.Frame, 3);
        Kit.Label(free.Node, "FreeSpinsCaption", "FREE SPINS", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 40), new Vector2(-30, 0));
        m.freeSpinsbtnText = Kit.Label(free.Node, FreeSpinsCount, "0", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(60, 40), new Vector2(70, 0));
        free.Node.SetActive(false);
        m.freeSpinsbtn = free.Node;
    }

    /// <summary>
    /// Lays out a value with its two buttons around x. The pill spans 40 to each side and the
    /// buttons begin at 44, which leaves 4 between; the group is 176 wide in total, so neighbouring
    /// steppers need at least that distance.
    /// </summary>
    private static void Stepper(Node bar, string caption, float x, string minusName, string plusName, string valueName, out Button? minus, out Button? plus, out Text? value,
        Action onMinus, Action onPlus)
    {
        Kit.Label(bar, valueName + "Caption", caption, Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(180, 20), new Vector2(x, 32));
        minus = Kit.Button(bar, minusName, "-", new Vector2(44, 44), new Vector2(x - 66, -8), ButtonStyle.Secondary, onMinus, fontSize: 26);
        plus = Kit.Button(bar, plusName, "+", new Vector2(44, 44), new Vector2(x + 66, -8), ButtonStyle.Secondary, onPlus, fontSize: 26);
        var pill = Kit.Block(bar, valueName + "Pill", new Vector2(80, 40), new Vector2(x, -8), new Color(0, 0, 0, 0.5f), 12);
        value = Kit.Label(pill.Node, valueName, "", Theme.BodySize, Color.White, bold: true, wrap: false);
        value.Node.Rect.Stretch();
    }

    /// <summary>
    /// A captioned figure without buttons, starting at "0". The returned text is what the machine
    /// updates; the pill around it is not kept.
    /// </summary>
    private static Text Figure(Node bar, string caption, string name, float x)
    {
        Kit.Label(bar, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 20), new Vector2(x, 32));
        var pill = Kit.Block(bar, name + "Pill", new Vector2(120, 40), new Vector2(x, -8), new Color(0, 0, 0, 0.5f), 12);
        var t = Kit.Label(pill.Node, name, "0", Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        t.Node.Rect.Stretch();
        return t;
    }

    /// <summary>
    /// Builds the win overlays, all hidden, and stores them on the machine. Later overlays are
    /// drawn over earlier ones.
    /// </summary>
    private static void Overlays(Node root, SlotMachine m, SlotPalette pal)
    {
        m.bigWinEffect = WinOverlay(root, BigWin, "BIG WIN", pal.Frame, out var bigNode);
        m.megaWinEffect = WinOverlay(root, MegaWin, "MEGA WIN", new Color(1f, 0.45f, 0.2f), out _);
        m.ultraWinEffect = WinOverlay(root, UltraWin, "ULTRA WIN", new Color(0.85f, 0.4f, 1f), out _);
        // The fields are named by kind and not by tier: flat is bronze, progressive gold, wide
        // silver.
        m.flat = WinOverlay(root, Bronze, "BRONZE JACKPOT", new Color(0.85f, 0.55f, 0.3f), out _);
        m.progressive = WinOverlay(root, Gold, "GOLD JACKPOT", Theme.Gold, out _);
        m.wide = WinOverlay(root, Silver, "SILVER JACKPOT", new Color(0.85f, 0.88f, 0.95f), out _);
        var platinum = WinOverlay(root, Platinum, "PLATINUM JACKPOT", new Color(0.8f, 0.95f, 1f), out var platNode);
        // Platinum shows its amount as separate digits in every theme, so the counting text is
        // hidden. The machine gets the node, the digits' container and the digit pattern instead
        // of an effect.
        platinum.winAmtTextEff?.Node.SetActive(false);
        var digits = new Node("PlatinumDigits", platNode);
        digits.Rect.Place(Kit.Center, new Vector2(600, 80), new Vector2(0, -40));
        var digit = Kit.Label(templatesOf(root), "PlatinumDigit", "", 64, new Color(0.8f, 0.95f, 1f), bold: true, wrap: false);
        digit.Node.Rect.Place(Kit.Center, new Vector2(600, 80), Vector2.Zero);
        m.platinum = platNode;
        m.platinumObjParent = digits;
        m.platinumObjInst = digit.Node;

        // Two decorations stand behind the big-win overlay while it shows.
        var ball = Kit.Block(root, "BigWinBall", new Vector2(520, 520), new Vector2(0, 30), pal.Frame.WithAlpha(0.18f), 260);
        ball.RaycastTarget = false;
        // With the overlay at index k, the ball takes k and pushes it to k + 1; the sparkle then
        // takes k + 1 and pushes it to k + 2. The order becomes ball, sparkle, overlay, so both
        // stay behind it.
        ball.Node.SetSiblingIndex(bigNode.SiblingIndex);
        var sparkle = Kit.Block(root, "BigWinSparkle", new Vector2(640, 360), new Vector2(0, 30), pal.Line.WithAlpha(0.10f), 180);
        sparkle.RaycastTarget = false;
        sparkle.Node.SetSiblingIndex(bigNode.SiblingIndex);
        // Sits on the root, which stays active, so it can notice the overlay appearing and
        // disappearing; on the hidden overlay itself it could not run.
        var watcher = root.AddComponent<WinsAnimationsPlayer>();
        watcher.bigWinBall = ball.Node;
        watcher.particleBigWin = sparkle.Node;
        watcher.bigWinObject = bigNode;

        var effectNode = new Node("FreeSpinsEffect", root);
        effectNode.Rect.Stretch();
        var box = Kit.Panel(effectNode, FreeSpinPopup, new Vector2(460, 220), new Vector2(0, 40), style: PanelStyle.Framed);
        box.SetOutline(pal.Frame, 4);
        box.RaycastTarget = false; // the free spins are only announced, closed after their time: presses go through it
        Kit.Label(box.Node, FreeSpinPopup + "Title", "FREE SPINS", Theme.TitleSize + 6, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(420, 50), new Vector2(0, 50));
        var count = Kit.Label(box.Node, FreeSpinPopupCount, "", 56, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(420, 70), new Vector2(0, -10));
        Kit.Label(box.Node, FreeSpinPopup + "Hint", "spins left, played at your bet", Theme.SmallSize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(420, 30), new Vector2(0, -70));
        var popup = box.Node.AddComponent<UIPopUp>();
        popup.elements = box.Node;
        popup.animationTime = 0.25f;
        // The effect lives on the outer node and the popup on the box inside, so hiding the box
        // does not switch the effect off.
        var free = effectNode.AddComponent<FreeSpinsEffect>();
        free.popup = popup;
        free.countText = count;
        free.slot_ = m;
        m.freeSpinsEffect = free;
        box.Node.SetActive(false);
    }

    /// <summary>
    /// Expects Build to have created the node already; the result is not checked for null.
    /// </summary>
    private static Node templatesOf(Node root) => root.Find("Templates")!;

    /// <summary>
    /// Builds one hidden win overlay and returns its effect, with the node as a second result. The
    /// backdrop must stay the first child and the panel the second, since TharEffects takes the
    /// panel by that index.
    /// </summary>
    private static BigWinEffect WinOverlay(Node root, string name, string title, Color color, out Node node)
    {
        node = Kit.Fill(root, name);
        Kit.Backdrop(node, name + "Dim", new Color(0, 0, 0, 0.55f));
        var panel = Kit.Panel(node, name + "Panel", new Vector2(640, 260), new Vector2(0, 30), style: PanelStyle.Framed);
        panel.SetOutline(color, 5);
        Kit.Label(panel.Node, name + "Title", title, 54, color, bold: true, wrap: false).At(Kit.Center, new Vector2(600, 80), new Vector2(0, 60));
        var amount = Kit.Label(panel.Node, name + "Amount", "0", 64, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(600, 90), new Vector2(0, -40));
        var count = amount.Node.AddComponent<TextEffectIncrement>();
        count.textComp = amount;
        // The count starts when the overlay is shown, so the amount has to be given to the effect
        // before that or as it is switched on.
        count.beginOnEnable = true;
        var effect = node.AddComponent<BigWinEffect>();
        effect.winAmtTextEff = count;
        node.SetActive(false);
        return effect;
    }

    private static void Panels(Node root, SlotMachine m)
    {
        // The handler reads the field when it is pressed, not now: the field is assigned only
        // after Dialog returns.
        m.noSufficientbalancePopUp = Dialog(root, NoBalance, "Insufficient balance", "Your balance does not cover the total bet. Lower the bet or the lines.", "NoBalanceOk", "Ok",
            () => m.noSufficientbalancePopUp?.SetActive(false), null, null, null, out _);
        m.exitPanel = Kit.LeaveDialog(root, ExitPanel, "Leave the machine?", SlotMachine.LeaveText, ExitYes, "Leave", () => m.GoToLobby(), ExitNo, "Stay", null,
            messageName: ExitPanel + "Message").Node;
        m.messagePanel = Dialog(root, MessagePanel, "Notice", "", MessageOk, "Ok", () => m.messagePanel?.SetActive(false), null, null, null, out var text);
        // Dialog names the text "MessagePanelMessage"; it is renamed so that it can be found under
        // the MessageText constant.
        text.Node.Name = MessageText;
        m.messageText = text;

        var splash = Kit.Fill(root, Splash);
        var splashImage = splash.AddComponent<Image>();
        m.themesplash = splash;
        m.themesplashImage = splashImage;
        // Uses the key Build stored earlier; an unknown theme leaves the title empty.
        Kit.Label(splash, Splash + "Title", SlotThemes.Find(SlotMachine.currentThemeKey)?.Name ?? "", 72, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(1000, 100), Vector2.Zero);
        splash.SetActive(false);
        var loading = Kit.Fill(root, Loading);
        Kit.Backdrop(loading, Loading + "Dim");
        // The loading picture steps through the theme's first symbols.
        var picture = Kit.Box(loading, Loading + "Picture", new Vector2(96, 96), new Vector2(0, 40)).AddComponent<Image>();
        var loader = picture.Node.AddComponent<PandaLoader>();
        loader.loadImage = picture;
        var table = SlotThemes.Find(SlotMachine.currentThemeKey) ?? SlotThemes.All[0];
        // Range(1, 3) gives the symbols 1, 2 and 3, drawn by SlotArt for the current theme, or for
        // the first theme in the list when the key is unknown.
        loader.icons = [.. Enumerable.Range(1, 3).Select(n => SlotArt.Symbol(table, n, false))];
        loader.timeLimit = 0.4f;
        var caption = Kit.Label(loading, Loading + "Text", SlotLoadingProgress.Caption, Theme.BodySize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(600, 40), new Vector2(0, -40));
        loading.AddComponent<SlotLoadingProgress>().text = caption;
        loading.SetActive(false);
        m.themeLoading = loading;
    }

    /// <summary>
    /// Builds a hidden notice with one or two buttons. Without noName the confirming button stands
    /// in the centre and also answers the back key; with it the buttons stand at -90 and 90 and the
    /// back key belongs to the refusing one. When noName is given, "no" must be given too.
    /// </summary>
    private static Node Dialog(Node root, string name, string title, string message, string yesName, string yes, Action onYes,
        string? noName, string? no, Action? onNo, out Text messageText)
    {
        var parts = Kit.Dialog(root, name, name + "Dim", name + "Panel", new Vector2(500, 250), name + "Title", name + "Message", 90, title);
        messageText = parts.Message;
        messageText.Value = message;
        var ok = Kit.Button(parts.Panel, yesName, yes, new Vector2(150, 50), new Vector2(noName == null ? 0 : -90, -84), ButtonStyle.Primary, onYes);
        // The back key closes a notice shown over the table (or over its leave question) before anything under it.
        if (noName != null) Kit.Button(parts.Panel, noName, no!, new Vector2(150, 50), new Vector2(90, -84), ButtonStyle.Secondary, onNo).ClosesOnBack();
        else ok.ClosesOnBack();
        parts.Box.SetActive(false);
        return parts.Box;
    }
}
