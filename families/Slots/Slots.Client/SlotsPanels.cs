/*
 * Builds the parts of the slot screen that surround the reels and hands their nodes and texts to
 * the SlotMachine, which reaches them through its fields. SlotsScene.Build calls JackpotStrip
 * first, before the win overlays, and Build later, once overlays and dialogs stand. Both find
 * nodes by name under the root, so "Templates" and "TopBar" must exist by then. Build makes the
 * information panel, the sound panel and the reconnection popup, which start hidden and are shown
 * by switching their node on. On the "thar" theme it also runs TharEffects, which swaps the amount
 * texts of the win overlays for rows of digit pictures.
 */
using System.Numerics;
using Client.Net.Reconnect;
using Client.UI.Busy;
using Client.UI.Kit;
using Client.UI.Lists;
using Contracts.Slots;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Slots;

/// <summary>
/// The panels around the reels: the jackpot strip with the four tiers and the jackpot balance, the
/// information panel (pay table, pay lines, rules, history), the sound switches and the retry popup
/// of the slot's reconnection.
/// </summary>
public static class SlotsPanels
{
    /// <summary>
    /// Node names, by which nodes are looked up after the build, so a changed value must still
    /// match its lookups. Some are prefixes: JackpotSlot + i gives "JackpotSlot0" to
    /// "JackpotSlot3", and further parts add "Name", "Digits" or "On" to that.
    /// </summary>
    public const string Jackpots = "JackpotPanel", JackpotSlot = "JackpotSlot", JackpotBalance = "JackpotBalance", JackpotBalanceText = "JackpotBalanceText", JackpotBoxes = "JackpotBoxes",
        InfoButton = "InfoButton", InfoPanel = "SlotInfoPanel", InfoClose = "SlotInfoClose", PayTab = "PayTableTab", LinesTab = "PayLinesTab", RulesTab = "RulesTab",
        HistoryTab = "HistoryTab", PayPage = "PayTablePage", LinesPage = "PayLinesPage", RulesPage = "RulesPage", HistoryPage = "HistoryPage",
        PayRows = "PayTableRows", HistoryRows = "HistoryRows", HistoryRow = "HistoryRow", PlayTotal = "HistoryPlayTotal", WinTotal = "HistoryWinTotal",
        SettingsButton = "SettingsButton", SettingsPanel = "SlotSettingsPanel", SettingsClose = "SlotSettingsClose", SoundSwitch = "SoundSwitch",
        MusicSwitch = "MusicSwitch", VibrationSwitch = "VibrationSwitch", RetryPopUp = "SlotRetryPopUp", RetryButton = "SlotRetryPopUpRetry",
        QuitButton = "SlotRetryPopUpQuit", Reconnect = "SlotReconnect";

    /// <summary>
    /// Indexed like SlotThemes.JackpotTiers, in the order platinum, gold, silver, bronze that the
    /// assignments below use. The strip and the pay table read the same array, so a tier has one
    /// colour in both.
    /// </summary>
    private static readonly Color[] TierColors = [new(0.8f, 0.95f, 1f), Theme.Gold, new(0.85f, 0.88f, 0.95f), new(0.85f, 0.55f, 0.3f)];

    /// <summary>
    /// Needs the top bar, the templates node and, for "thar", the machine's overlay effects, so it
    /// runs after those are built. The fields it sets on the machine (sidePanels, Retry) are null
    /// until then.
    /// </summary>
    public static void Build(Node root, SlotMachine m, SlotPalette pal, SlotThemeTable table)
    {
        // Built first because the Info button below takes its handler from the returned manager.
        var info = Info(root, m, pal, table);
        Settings(root);
        var bar = root.Find("TopBar")!;
        Kit.Button(bar, InfoButton, "Info", new Vector2(96, 46), new Vector2(-440, 0), ButtonStyle.Secondary, info.actiavteInfoTable);
        // The panel is looked up by name at the press, so the button holds no reference to the
        // node that Settings built.
        Kit.Button(bar, SettingsButton, "Sound", new Vector2(96, 46), new Vector2(-336, 0), ButtonStyle.Secondary, () => root.FindDeep(SettingsPanel)?.SetActive(true));
        Retry(root, m);
        // Hands the machine the two panels a player can open beside the reels, the sound panel
        // first and the information panel second.
        m.sidePanels = [root.FindDeep(SettingsPanel), info.infopanel];
        // Reads the machine's win and jackpot effects, so it does nothing for an effect that is
        // still null at this point.
        if (table.Key == "thar") TharEffects.Build(root, m);
    }

    /// <summary>The jackpot tiers' strip and the jackpot balance, built with the bars so the win overlays and every popup cover them.</summary>
    public static void JackpotStrip(Node root, SlotMachine m)
    {
        // The strip lies in the gap between the top bar and the reels' frame, touching neither.
        var strip = Kit.Box(root, Jackpots, new Vector2(1000, 36), new Vector2(0, -103), Kit.Top);
        // These arrays share one index: entry i of the slots, badges, digit containers, digit
        // templates and names belongs to tier i. The machine receives them as they are, so the
        // order must not differ between them.
        var slots = new Node?[4];
        var badges = new Image?[4];
        var parents = new Node?[4];
        var templates = new Node?[4];
        var names = new Text?[4];
        for (int i = 0; i < 4; i++)
        {
            // The centres lie at -375, -170, 35 and 240. With a width of 200 and a step of 205,
            // neighbours stay 5 apart.
            var slot = Kit.Block(strip, JackpotSlot + i, new Vector2(200, 34), new Vector2(-375 + i * 205, 0), new Color(0, 0, 0, 0.6f), 12);
            slot.SetOutline(TierColors[i], 2);
            badges[i] = slot;
            slots[i] = slot.Node;
            // The name spans -95 to -5 inside the slot, and the digits' container -12 to 88, which
            // leaves the right corner to the "On" mark.
            names[i] = Kit.Label(slot.Node, JackpotSlot + i + "Name", SlotThemes.JackpotTiers[i].ToUpperInvariant(), Theme.TinySize, TierColors[i], bold: true, wrap: false)
                .At(Kit.Center, new Vector2(90, 30), new Vector2(-50, 0));
            // An empty container for the amount; the label made below is the item to fill it with.
            // The machine gets the two in separate arrays under the same index.
            var digits = new Node(JackpotSlot + i + "Digits", slot.Node);
            digits.Rect.Place(Kit.Center, new Vector2(100, 30), new Vector2(38, 0));
            parents[i] = digits;
            // A tier grown to five figures and cents (25002.25) is set smaller rather than run into the tier's name.
            var digit = Kit.Label(slot.Node, JackpotSlot + i + "Digit", "", Theme.BodySize, Color.White, bold: true, wrap: false).ShrinkToFit(Theme.SmallSize);
            digit.Node.Rect.Place(Kit.Center, new Vector2(100, 30), Vector2.Zero);
            // The label is a pattern, not a display: it stays off so that the empty original does
            // not show beside the amount.
            digit.Node.SetActive(false);
            templates[i] = digit.Node;
            // A tier starts hidden, so a strip without jackpot data shows no empty badges.
            slot.Node.SetActive(false);
        }
        // From here on the machine owns the visibility of the tiers; this class keeps no reference
        // to them.
        m.jack_gold_silver_bronzeObjects = slots;
        m.jack_goldParent = parents;
        m.jack_goldObjInst = templates;
        // The strip's badges are drawn by the slot's frame; the name texts follow the server's tier order.
        (m.jackpotPlatText, m.jackpotGoldText, m.jackpotSilverText, m.jackpotBronzeText) = (names[0], names[1], names[2], names[3]);
        // Runs after the loop because the marks are placed inside the finished slots. It goes
        // through the whole tier table, so a fifth tier there would need larger arrays above, or
        // slots[i] would be out of range.
        m.jackpotitemList = [.. SlotThemes.JackpotTiers.Select((t, i) =>
        {
            // A small dot in the slot's upper right corner, hidden at first. LoadJackpot pairs it
            // with the tier's name, so a mark is found by name and not by index.
            var on = Kit.Block(slots[i]!, JackpotSlot + i + "On", new Vector2(10, 10), new Vector2(90, 9), Theme.Accent, 5);
            on.Node.SetActive(false);
            return new LoadJackpot { name = t, obj = on.Node };
        })];
        // Placed on the root and not in the top bar, though it lies at the bar's height. Its text
        // is empty and the whole box is hidden until the machine has a balance to show.
        var balance = Kit.Block(root, JackpotBalance, new Vector2(150, 48), new Vector2(335, -38), new Color(0, 0, 0, 0.55f), 12, Kit.Top);
        Kit.Label(balance.Node, JackpotBalance + "Caption", "JACKPOT", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 16), new Vector2(0, 12));
        m.jackPotText = Kit.Label(balance.Node, JackpotBalanceText, "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 24), new Vector2(0, -8));
        balance.Node.SetActive(false);
        m.jackPot = balance.Node;
        // On "frozenslot" the balance is one box per character, in the text's place under the caption: seven
        // boxes (a balance of 99999.9) fit the panel's width.
        var boxes = new Node(JackpotBoxes, balance.Node);
        boxes.Rect.Place(Kit.Center, new Vector2(140, 24), new Vector2(0, -8));
        // Seven boxes of 18 with six gaps of 2 take 138 of the 140 available; an eighth would make
        // it 158 and run out of the panel.
        var row = boxes.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 2;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        m.jacpotTextParent = boxes;
        // The pattern for one character's box lives under the inactive "Templates" node, so it is
        // not drawn itself. That node must therefore exist before the strip is built.
        var box = Kit.Block(root.Find("Templates")!, "JackpotBox", new Vector2(18, 24), Vector2.Zero, new Color(0.2f, 0.3f, 0.5f), 5);
        Kit.Label(box.Node, "JackpotBoxText", "", Theme.SmallSize, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
        m.objInst = box.Node;
    }

    /// <summary>
    /// Builds the whole information panel and wires two components: UISLotManager on the outer box
    /// switches the tabs and holds the history, PayTable on the pay page fills the symbols. Both
    /// get the machine, from which they can read. The returned manager gives Build its opening
    /// handler and the panel's node.
    /// </summary>
    private static UISLotManager Info(Node root, SlotMachine m, SlotPalette pal, SlotThemeTable table)
    {
        var box = Kit.Fill(root, InfoPanel);
        Kit.Backdrop(box, InfoPanel + "Dim");
        var panel = Kit.Panel(box, InfoPanel + "Box", new Vector2(980, 600), Vector2.Zero).Node;
        panel.GetComponent<Image>()!.SetOutline(pal.Frame, 3);
        // Created before the content because the close button and the tabs take their handlers
        // from it, and the tab marks are written straight into its fields.
        var ui = box.AddComponent<UISLotManager>();
        ui.slot_ = m;
        ui.infopanel = box;
        Kit.Label(panel, InfoPanel + "Title", table.Name, Theme.TitleSize, Theme.Gold, bold: true, wrap: false).Band(16, 40);
        Kit.Button(panel, InfoClose, "X", new Vector2(46, 46), new Vector2(450, 262), ButtonStyle.Secondary, ui.Close);
        // Makes a tab button and, just under it, a gold bar that marks the chosen tab. The bar
        // goes out through mark, so the call fills the manager's field directly. The button ends
        // at 184 and the bar reaches from 182.5 down to 177.5.
        Node Tab(string name, string caption, float x, Action a, out Node mark)
        {
            Kit.Button(panel, name, caption, new Vector2(200, 44), new Vector2(x, 206), ButtonStyle.Secondary, a);
            var sel = Kit.Block(panel, name + "Selected", new Vector2(200, 5), new Vector2(x, 180), Theme.Gold, 2);
            mark = sel.Node;
            return sel.Node;
        }
        // The tabs are 200 wide at a step of 220, so they stand 20 apart and symmetrical about the
        // panel's centre.
        Tab(PayTab, "Pay Table", -330, ui.actiavtePayTable, out ui.paytableSelection);
        Tab(LinesTab, "Pay Lines", -110, ui.actiavtepayLinesTable, out ui.payLinesSelection);
        Tab(RulesTab, "Rules", 110, ui.actiavteRulesTable, out ui.rulesSelection);
        Tab(HistoryTab, "History", 330, ui.actiavteHistoryTable, out ui.historySelection);
        // The four pages share one size and place, so the tabs swap them without a shift. They
        // reach from 170 down to -270, below the marks and inside the panel's half height of 300.
        var pageSize = new Vector2(920, 440);
        var pagePos = new Vector2(0, -50);

        // Pay table: the symbols with their pays, the special symbols, and the tiers' amounts.
        var pay = Kit.Box(panel, PayPage, pageSize, pagePos);
        ui.paytable = pay;
        // The list copies the scrolling well once and fills the copy's rows container.
        var (scroll, _) = Kit.ScrollList(pay, PayRows + "Well", PayRows, new Vector2(600, 430), new Vector2(-155, 0), spacing: 4);
        // A row with text serves as the list's pattern; it is kept under "Templates" and reaches
        // the list as its item.
        var rowTemplate = PayRow(root.Find("Templates")!, "PayRow", true);
        var list = pay.AddComponent<UIList>();
        list.template = scroll.Node;
        list.item = rowTemplate.Node;
        // The right column spans 160 to 460, beside the list's -455 to 145.
        var data = Kit.Box(pay, "PayTableData", new Vector2(300, 430), new Vector2(310, 0));
        ui.paytable_data = data;
        var table_ = pay.AddComponent<PayTable>();
        table_.machine = m;
        table_.cardsList = list;
        // Three fixed cards in a grid of 140 by 100 cells with gaps of 10; the bonus card stands
        // under the wild. They start hidden, as PayRow leaves cards without text inactive.
        table_.wildCard = PayRow(data, "PayWild", false, new Vector2(-75, 150));
        table_.scatterCard = PayRow(data, "PayScatter", false, new Vector2(75, 150));
        table_.bonusCard = PayRow(data, "PayBonus", false, new Vector2(-75, 40));
        Kit.Label(data, "PayTiersCaption", "JACKPOTS", Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(280, 24), new Vector2(0, -20));
        var tiers = new Node?[4];
        var companions = new Node?[4];
        var parents = new Node?[4];
        var items = new Node?[4];
        for (int i = 0; i < 4; i++)
        {
            // Rows at -56, -96, -136 and -176, each 34 high, so 6 stay free between them. The last
            // ends at -193, inside the column's lower edge of -215.
            var t = Kit.Block(data, "PayTier" + i, new Vector2(280, 34), new Vector2(0, -56 - i * 40), new Color(0, 0, 0, 0.45f), 10);
            // The tier's colour bar at the row's left edge (-138..-130), the name 8 px right of it, the amount beside the name.
            Kit.Label(t.Node, "PayTier" + i + "Name", SlotThemes.JackpotTiers[i], Theme.SmallSize, TierColors[i], TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(120, 30), new Vector2(-62, 0));
            var digits = new Node("PayTier" + i + "Digits", t.Node);
            digits.Rect.Place(Kit.Center, new Vector2(140, 30), new Vector2(68, 0));
            parents[i] = digits;
            var digit = Kit.Label(t.Node, "PayTier" + i + "Digit", "", Theme.SmallSize, Color.White, bold: true, wrap: false);
            digit.Node.Rect.Place(Kit.Center, new Vector2(140, 30), Vector2.Zero);
            digit.Node.SetActive(false);
            items[i] = digit.Node;
            var star = Kit.Block(t.Node, "PayTier" + i + "Mark", new Vector2(8, 24), new Vector2(-134, 0), TierColors[i], 3);
            companions[i] = star.Node;
            tiers[i] = t.Node;
            // Hidden like the strip's slots; the manager gets the rows in jackpotTiers and the
            // colour bars in jackpotCompanions, both by tier index.
            t.Node.SetActive(false);
        }
        ui.jackpotTiers = tiers;
        ui.jackpotCompanions = companions;
        (ui.platinumParent, ui.goldParent, ui.silverParent, ui.bronzeParent) = (parents[0], parents[1], parents[2], parents[3]);
        (ui.platinumItem, ui.goldItem, ui.silverItem, ui.bronzeItem) = (items[0], items[1], items[2], items[3]);

        var lines = Kit.Box(panel, LinesPage, pageSize, pagePos);
        var linesImage = Kit.Box(lines, "PayLinesPicture", new Vector2(560, 400), Vector2.Zero).AddComponent<Image>();
        // The picture keeps its proportions inside the 560 by 400 box instead of being stretched
        // to it.
        linesImage.PreserveAspect = true;
        table_.betLinesImage = linesImage;
        ui.payLines = lines;

        var rules = Kit.Box(panel, RulesPage, pageSize, pagePos);
        // The text is made once here from the theme's table; it does not follow later changes of
        // the table.
        Kit.Label(rules, "RulesText", RulesText(table), Theme.BodySize, Theme.Text, TextAnchor.UpperLeft).At(Kit.Center, new Vector2(860, 400), Vector2.Zero);
        ui.rules = rules;

        var history = Kit.Box(panel, HistoryPage, pageSize, pagePos);
        ui.historyPanel = history;
        string[] heads = ["No.", "Session", "Lines", "Play", "Win"];
        // Heads and row cells take their x from this one array, which keeps the columns aligned.
        // The wider session cell spans -290 to -90 and so begins exactly where the number's cell
        // ends (-380 + 90).
        float[] xs = [-380, -190, 20, 170, 330];
        for (int i = 0; i < heads.Length; i++)
            Kit.Label(history, "HistoryHead" + i, heads[i], Theme.SmallSize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(180, 26), new Vector2(xs[i], 200));
        var (_, hrows) = Kit.ScrollList(history, HistoryRows + "List", HistoryRows, new Vector2(900, 340), new Vector2(0, 16), spacing: 4);
        ui.itemParent = hrows;
        // The row pattern for one history entry. Its five cells are handed to the manager as
        // texts, and the row itself as the item, so a filled row shows what the manager wrote into
        // those texts.
        var item = Kit.Row(root.Find("Templates")!, HistoryRow, 34);
        // The session's date and time takes the room left between the number and the lines.
        Text Cell(int i) => Kit.Label(item.Node, HistoryRow + "Cell" + i, "", Theme.SmallSize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(i == 1 ? 200 : 180, 30), new Vector2(xs[i], 0));
        (ui.sNo, ui.handId, ui.playedLines, ui.play, ui.win) = (Cell(0), Cell(1), Cell(2), Cell(3), Cell(4));
        ui.item = item.Node;
        ui.playTotal = Kit.Label(history, PlayTotal, "0", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 30), new Vector2(-200, -196));
        ui.winTotal = Kit.Label(history, WinTotal, "0", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 30), new Vector2(200, -196));
        Kit.Label(history, PlayTotal + "Caption", "TOTAL PLAY", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 20), new Vector2(-200, -174));
        Kit.Label(history, WinTotal + "Caption", "TOTAL WIN", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 20), new Vector2(200, -174));
        // Hidden only after its components are attached and their fields set.
        box.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Makes a card in one of two shapes. With text it is a list row 96 high with the card at the
    /// left and the pays beside it, and "at" is ignored; without text it is a 140 by 100 block at
    /// "at", or at the centre when that is null.
    /// </summary>
    private static PayTableCard PayRow(Node parent, string name, bool withText, Vector2? at = null)
    {
        var row = withText ? Kit.Row(parent, name, 96) : Kit.Block(parent, name, new Vector2(140, 100), at ?? Vector2.Zero, new Color(1, 1, 1, 0.08f), 10);
        var ptc = row.Node.AddComponent<PayTableCard>();
        var holder = new Node(name + "Card", row.Node);
        holder.Rect.Place(withText ? new Vector2(0, 0.5f) : Kit.Center, new Vector2(80, 80), withText ? new Vector2(60, 0) : Vector2.Zero);
        // The holder is 80 by 80 but scaled to 0.7, so what it holds is drawn in 56 by 56.
        holder.Rect.LocalScale = new Vector3(0.7f, 0.7f, 1);
        ptc.cardHolder = holder;
        if (withText)
            ptc.cardInfoText = Kit.Label(row.Node, name + "Info", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft).At(new Vector2(0, 0.5f), new Vector2(300, 90), new Vector2(140, 0), new Vector2(0, 0.5f));
        // Equal to SetActive(withText): the row pattern stays active, as its inactive parent
        // already hides it, while the fixed cards stay off until they are filled.
        row.Node.SetActive(!withText ? false : true);
        return ptc;
    }

    /// <summary>
    /// Puts the theme's own number of lines into the first sentence: a table of 20 lines reads "1
    /// to 20".
    /// </summary>
    private static string RulesText(SlotThemeTable table) =>
        $"Choose the lines (1 to {table.Lines.Count}) and the bet per line, then spin. A line pays when a run of the same symbol starts on the first reel; " +
        "the wild stands in for any ordinary symbol. The pay table shows what runs of each symbol pay, in multiples of the bet per line.\n\n" +
        "Three or more scatters anywhere give free spins at your bet. A run of jackpot symbols on a played line wins a jackpot tier while that tier is on.\n\n" +
        "Every spin is decided by the server; your balance is the server's.";

    private static void Settings(Node root)
    {
        var box = Kit.Fill(root, SettingsPanel);
        Kit.Backdrop(box, SettingsPanel + "Dim");
        var panel = Kit.Panel(box, SettingsPanel + "Box", new Vector2(420, 300), Vector2.Zero).Node;
        Kit.Label(panel, SettingsPanel + "Title", "Sound & Vibration", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).Band(16, 40);
        // One checkbox with an AudioToggle; the three flags tell that component which channel it
        // switches. Each call below sets exactly one of them.
        void Switch(string name, string caption, float y, bool fx, bool music, bool vib)
        {
            var toggle = ToggleKit.CheckBox(panel, name, caption, new Vector2(-80, y));
            // Shown, each switch reads its channels as the player left them; nothing vibrates at opening.
            toggle.SetIsOnWithoutNotify(true);
            var a = toggle.Node.AddComponent<AudioToggle>();
            a.toggle = toggle;
            (a.toggleSFX, a.toggleMusic, a.toggleVibrate) = (fx, music, vib);
        }
        Switch(SoundSwitch, "Sound effects", 50, true, false, false);
        Switch(MusicSwitch, "Music", 0, false, true, false);
        Switch(VibrationSwitch, "Vibration", -50, false, false, true);
        Kit.Button(panel, SettingsClose, "Close", new Vector2(150, 46), new Vector2(0, -110), ButtonStyle.Primary, () => box.SetActive(false));
        box.SetActive(false);
    }

    /// <summary>
    /// Builds the reconnection popup and the component that runs it. The component goes on a node
    /// of its own under the root, while the popup lies on a separate canvas, so hiding the popup
    /// does not stop the flow.
    /// </summary>
    private static void Retry(Node root, SlotMachine m)
    {
        // The indicator is shared through a static instance, so it is added only when none exists
        // yet.
        if (LoadingIndicator.instance == null) BusyLayouts.AddLoadingIndicator();
        var popups = Kit.Canvas(SlotsScene.Root + "Reconnect", 95);
        var flowNode = new Node(Reconnect, root);
        // Kept off while the component's fields are still empty and switched on at the end, so
        // GameplayRecconnect first becomes active with its popup and message set.
        flowNode.SetActive(false);
        var flow = flowNode.AddComponent<GameplayRecconnect>();
        var retry = Kit.Dialog(popups, RetryPopUp, RetryPopUp + "Dim", RetryPopUp + "Box", new Vector2(600, 320), RetryPopUp + "Title", RetryPopUp + "Text", 110, "Connection");
        retry.Message.Value = GameplayRecconnect.LostNotice;
        Kit.Button(retry.Panel, RetryButton, "Retry", new Vector2(180, 56), new Vector2(-100, 28), ButtonStyle.Primary, flow.RetryServerConnection, Kit.Bottom);
        Kit.Button(retry.Panel, QuitButton, "Quit", new Vector2(180, 56), new Vector2(100, 28), ButtonStyle.Secondary, flow.OnClickNoToRetry, Kit.Bottom);
        retry.Box.SetActive(false);
        flow.retryPopUp = retry.Box;
        flow.retryMessage = retry.Message;
        // The popup waits for its own buttons: while it stands the back key closes no notice or leave question under it.
        Client.UI.BackKey.BackKeyAction.On(retry.Box, () => { });
        flowNode.SetActive(true);
        // Kept on the machine for others to read: on "riseofdevils" SlotsScene.Build takes it from
        // here as the connection panel.
        m.Retry = retry.Box;
    }
}

/// <summary>On "thar" the win and jackpot overlays show their amounts as rows of digit pictures.</summary>
public static class TharEffects
{
    /// <summary>
    /// Number of places in the big win's reveal. Seven pictures of 44 with six gaps of 6 take 344
    /// of the row's 600.
    /// </summary>
    public const int BigWinPlaces = 7;

    /// <summary>
    /// A centred row that neither resizes nor spreads its children: with control and expansion off,
    /// the pictures keep their 44 by 72 and stand 6 apart whatever their number.
    /// </summary>
    private static Node Row(Node panel, string name)
    {
        var row = new Node(name, panel);
        row.Rect.Place(Kit.Center, new Vector2(600, 80), new Vector2(0, -40));
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 6;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>
    /// Makes the pattern of one digit. The item types keep their image in differently named fields,
    /// so the caller's bind stores it in the right one.
    /// </summary>
    private static Node Digit<T>(Node parent, string name, Func<T, Image, T> bind) where T : TharDigitItem, new()
    {
        var n = Kit.Box(parent, name, new Vector2(44, 72), Vector2.Zero);
        var image = n.AddComponent<Image>();
        bind(n.AddComponent<T>(), image);
        return n;
    }

    // The point has its picture too: a jackpot paid to the cent (10.01) would otherwise read 1001.
    private static TharDigit[] Pairs(Color color) =>
        [.. SlotArt.Digits("thar:" + color.ToString(), color).Take(10).Select((s, i) => new TharDigit { num = (char)('0' + i), numSprite = s }),
            new TharDigit { num = '.', numSprite = SlotArt.Point("thar:" + color.ToString(), color) }];

    /// <summary>
    /// Relies on the order in which SlotsScene.WinOverlay adds children: the dim backdrop is child
    /// 0, the panel child 1. It also hides the counting text, which would otherwise lie under the
    /// digits. The effect must not be null; the callers check that first.
    /// </summary>
    private static (Node Panel, Node Templates) Prepare(BigWinEffect? effect, Node templates)
    {
        var panel = effect!.Node.GetChild(1);
        effect.winAmtTextEff?.Node.SetActive(false);
        return (panel, templates);
    }

    public static void Build(Node root, SlotMachine m)
    {
        var templates = root.Find("Templates")!;
        var white = Color.White;
        // Fits one overlay with a digit row: TRow is the component that draws the amount, TItem
        // the one on each digit. The component sits on the overlay's own node, the row inside its
        // panel.
        void Rowed<TRow, TItem>(BigWinEffect? effect, Color color, Func<TItem, Image, TItem> bind) where TRow : TharDigitRow, new() where TItem : TharDigitItem, new()
        {
            if (effect == null) return;
            var (panel, _) = Prepare(effect, templates);
            var row = Row(panel, effect.Node.Name + "Digits");
            // The row's first child stays across draws.
            var lead = new Node(effect.Node.Name + "DigitsLead", row);
            lead.Rect.SizeDelta = new Vector2(1, 72);
            var component = effect.Node.AddComponent<TRow>();
            component.numArray = Pairs(color);
            component.template = Digit(templates, effect.Node.Name + "Digit", bind);
            component.templateParent = row;
        }
        // The machine's fields do not name their tier: flat is bronze, progressive gold and wide
        // silver. Platinum is missing here because SlotsScene.Overlays already gives it digits of
        // its own.
        Rowed<TharMegaWin, MegaWinItemList>(m.megaWinEffect, new Color(1f, 0.6f, 0.3f), (i, img) => { i.amountSprite = img; return i; });
        Rowed<TharUltraWin, TharUltraWinItemList>(m.ultraWinEffect, new Color(0.9f, 0.6f, 1f), (i, img) => { i.amountSprite = img; return i; });
        Rowed<TharBronzeJackpot, TharBronzeItemList>(m.flat, new Color(0.9f, 0.6f, 0.35f), (i, img) => { i.numImage = img; return i; });
        Rowed<TharGoldjackpot, TharGoldItemList>(m.progressive, Theme.Gold, (i, img) => { i.numImage = img; return i; });
        Rowed<TharSilverJackpot, TharSilverItemList>(m.wide, new Color(0.88f, 0.9f, 0.97f), (i, img) => { i.numImage = img; return i; });

        if (m.bigWinEffect is not { } big) return;
        var (bigPanel, _) = Prepare(big, templates);
        // Holds the two rows at the same place, so that final digit i lies over placeholder i.
        var holder = new Node("BigWinReveal", bigPanel);
        holder.Rect.Place(Kit.Center, new Vector2(600, 80), new Vector2(0, -40));
        var placeholders = Row(holder, "BigWinPlaceholders");
        var finals = Row(holder, "BigWinFinals");
        // Pairs maps picture i to the digit i, so index 8 is a faint 8, used as the unlit place.
        var dim = SlotArt.Digits("thar:dim", white.WithAlpha(0.25f))[8];
        for (int i = 0; i < BigWinPlaces; i++)
        {
            var p = Kit.Box(placeholders, "BigWinPlaceholder" + i, new Vector2(44, 72), Vector2.Zero);
            p.AddComponent<Image>().Sprite = dim;
            var f = Kit.Box(finals, "BigWinFinal" + i, new Vector2(44, 72), Vector2.Zero);
            // The image lies on a child, so it can be moved or scaled without disturbing the place
            // the row gives its parent.
            var picture = new Node("Picture", f);
            picture.Rect.Stretch();
            f.AddComponent<BigWinAnimItemList>().winAmountNumber = picture.AddComponent<Image>();
            f.SetActive(false);
        }
        var closing = Kit.Label(bigPanel, "BigWinClosing", "", 64, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(600, 90), new Vector2(0, -40));
        closing.Node.SetActive(false);
        // Gets the holder, both rows and the closing label as separate nodes, so it can switch the
        // stages of the reveal one by one.
        var component = big.Node.AddComponent<TharBigWin>();
        component.numberParentAnimObject = holder;
        component.bigWinObject = closing.Node;
        component.numberAnimObject = placeholders;
        component.numberWinObject = finals;
        component.numbers = Pairs(Theme.Gold);
        // The closing picture repeats the amount at full size once every digit is in.
        big.Node.AddComponent<TharClosingAmount>().text = closing;
    }
}

/// <summary>Writes the big win's amount on the closing picture of the "thar" reveal.</summary>
public sealed class TharClosingAmount : Component
{
    public Text? text;

    public override void Update()
    {
        // Copies the static amount while the closing label is on, and writes only on a difference,
        // so the text is not set again in every frame.
        if (text != null && text.Node.ActiveSelf && text.Value != TharBigWin.winAmount) text.Value = TharBigWin.winAmount;
    }
}
