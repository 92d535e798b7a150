/*
 * Assembles the table's whole node tree in code and hands the references to a
 * JhandiMundaGameManager, which runs the game through them. Build makes the root inactive, adds
 * the manager, wires the buttons to its methods, creates the parts through the private helpers and
 * switches the root on last. Parts made later, namely the own seat, the rack's chips and the
 * flying chips, are given to the manager as factory delegates instead. One symbol index from 0 to
 * 5 ties together codes, colours, areas, highlights and the manager's bet arrays, so their order
 * has to agree.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Contracts.Draw;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Draw.JhandiMunda;

/// <summary>
/// Builds the Jhandi Munda table from the UI kit: the top bar (exit, round id, clock, add cash,
/// music, sound and vibration), three seats a side, the six bet areas with their highlights and drop
/// spots, the dice, the agent's and the multi-user spots, the own profile, the chip rack and repeat,
/// the banner, the maintenance panel, the layers the chips fly in, and the controller.
/// </summary>
public static class JhandiMundaScene
{
    public const string Key = "jhandimunda";
    /// <summary>
    /// These are node names, and many serve as prefixes too: a suffix such as "Caption", "Dim" or
    /// "Panel" is added while building, so changing one renames its derived nodes as well.
    /// </summary>
    public const string Root = "JhandiMunda", Scripts = "JmScripts", Exit = "JmExit", SessionId = "JmSessionId", Clock = "JmClock", ClockText = "JmClockText";
    public const string AddCash = "JmAddCash", MusicOn = "JmMusicOn", MusicOff = "JmMusicOff", SoundOn = "JmSoundOn", SoundOff = "JmSoundOff";
    public const string VibrationOn = "JmVibrationOn", VibrationOff = "JmVibrationOff", LeftSeats = "JmLeftSeats", RightSeats = "JmRightSeats";
    public const string MyProfile = "JmMyProfile", ChipRack = "JmChips", Repeat = "JmRepeat", Banner = "JmBanner", BannerText = "JmBannerText";
    public const string Maintenance = "JmMaintenance", MaintenanceText = "JmMaintenanceText", Agent = "JmAgent", MultiUser = "JmMultiUser";
    public const string ChipLayer = "JmChipLayer", CoinLayer = "JmCoinLayer", Dice = "JmDice", Loader = "JmLoader", Retry = "JmRetry", Deposit = "JmDeposit";
    /// <summary>The own seat, made once the table's players are in; the seat itself takes the player's name, its balance keeps this one's.</summary>
    public const string Me = "JmMe", MyBalance = Me + "Balance";

    /// <summary>
    /// Build steps seats by 140 from y 140, which gives 140, 0 and -140. With seats 124 high that
    /// fills the 420 high side boxes, so a larger count needs a new layout as well.
    /// </summary>
    public const int SeatsPerSide = 3;

    /// <summary>
    /// The index goes straight into the symbol codes, so a k outside that array throws. The
    /// numbered names below do no such check: Seat(true, 0) gives "JmSeatL0" and Seat(false, 2)
    /// gives "JmSeatR2".
    /// </summary>
    public static string Area(int k) => "JmArea_" + JhandiMundaSymbols.Codes[k];
    public static string Highlight(int k) => "JmHighlight_" + JhandiMundaSymbols.Codes[k];
    public static string Seat(bool left, int i) => (left ? "JmSeatL" : "JmSeatR") + i.ToString(CultureInfo.InvariantCulture);
    public static string Chip(int k) => "JmChip" + k.ToString(CultureInfo.InvariantCulture);
    public static string Die(int i) => "JmDie" + i.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// One fill per symbol, in the order of JhandiMundaSymbols.Codes. MakeArea indexes it without
    /// wrapping, so it needs an entry for each of the six areas.
    /// </summary>
    private static readonly Color[] SymbolColors =
    [
        new(0.16f, 0.18f, 0.30f), new(0.10f, 0.34f, 0.22f), new(0.70f, 0.16f, 0.20f),
        new(0.78f, 0.12f, 0.32f), new(0.20f, 0.36f, 0.66f), new(0.62f, 0.46f, 0.10f),
    ];

    /// <summary>
    /// Rack colours by chip position, not by chip value. MakeChip wraps round the list, so a rack
    /// longer than six starts again with the first colour.
    /// </summary>
    private static readonly Color[] ChipColors =
        [new(0.25f, 0.55f, 0.85f), new(0.82f, 0.26f, 0.24f), new(0.18f, 0.66f, 0.40f), new(0.56f, 0.34f, 0.80f), new(0.96f, 0.60f, 0.15f), new(0.20f, 0.20f, 0.24f)];

    /// <summary>
    /// The scene argument is not used: the table hangs from the canvas root that the other overload
    /// creates, and the returned node is dropped here.
    /// </summary>
    public static void Build(Scene scene) => Build();

    public static Node Build()
    {
        var root = Kit.Canvas(Root);
        // Kept inactive while building, so that no component starts work with references that are
        // still unset.
        root.SetActive(false);
        TableKit.Room(root, "Background");
        var scripts = new Node(Scripts, root);
        // Added before any control, because the buttons below bind to its methods and the helpers
        // fill its lists.
        var jm = scripts.AddComponent<JhandiMundaGameManager>();
        var ui = Kit.Fill(root, "View");

        // ------------------------------------------------------------ top bar
        var bar = Kit.Panel(ui, "JmTopBar", new Vector2(1280, 60), Vector2.Zero, Kit.Top, PanelStyle.Glass, 0).Node;
        // With the pivot on the top edge and the position at zero, the bar hangs down from the top
        // of the view instead of straddling it.
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        var exit = Kit.Button(bar, Exit, "EXIT", new Vector2(90, 42), new Vector2(16, 0), ButtonStyle.Danger, jm.AskLeave, new Vector2(0, 0.5f), fontSize: Theme.SmallSize);
        // The pivot on the left edge makes the 16 a true margin: the button spans 16 to 106, and
        // the title starts at 126.
        exit.Node.Rect.Pivot = new Vector2(0, 0.5f);
        jm.exitButton = exit.Node;
        // Escape closes the panel on top first, and at the table asks to leave it, as EXIT does.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        exit.Node.AddComponent<Client.UI.BackKey.BackButton>();
        Kit.Label(bar, "JmTitle", "JHANDI MUNDA", Theme.HeadingSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(240, 40), new Vector2(126, 0), new Vector2(0, 0.5f));
        Kit.Label(bar, SessionId + "Caption", "ROUND", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(70, 40), new Vector2(370, 0), new Vector2(0, 0.5f));
        jm.SessionId_txt = Kit.Label(bar, SessionId, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(120, 40), new Vector2(436, 0), new Vector2(0, 0.5f));
        var clockPill = Kit.Panel(bar, Clock, new Vector2(120, 50), Vector2.Zero, Kit.Center, PanelStyle.Toast, 25).Node;
        var clockText = Kit.Label(clockPill, ClockText, "0", 34, Theme.Gold, bold: true, wrap: false);
        clockText.Node.Rect.Stretch();
        var clock = clockPill.AddComponent<JhandiMunda_ClockManager>();
        clock.text = clockText;
        // The clock calls this on each pass whose text reads as a whole number, about every
        // quarter second, so the same second arrives several times. With seconds alone shown, 12.7
        // seconds left gives 12, and a time already past gives 0.
        clock.Reading = s => jm.OnClockReading(s);
        var cash = Kit.Button(bar, AddCash, "ADD CASH", new Vector2(130, 42), new Vector2(-380, 0), ButtonStyle.Primary, jm.InAppBrowserOpen_AddCash, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
        jm.ld_AddCashBtn = cash.Node;
        (jm.musicOn, jm.musicOff) = Toggle(bar, MusicOn, MusicOff, "MUSIC", -250, jm.OnMusicButtonClick);
        (jm.soundOn, jm.soundOff) = Toggle(bar, SoundOn, SoundOff, "SOUND", -140, jm.OnSoundButtonClick);
        (jm.vibrationOn, jm.vibrationOff) = Toggle(bar, VibrationOn, VibrationOff, "VIBRATE", -30, jm.OnVibrationButtonClick);

        // ------------------------------------------------------------ seats
        jm.playerProfileParentLeft = Kit.Box(ui, LeftSeats, new Vector2(170, 420), new Vector2(95, 30), new Vector2(0, 0.5f));
        jm.playerProfileParentRight = Kit.Box(ui, RightSeats, new Vector2(170, 420), new Vector2(-95, 30), new Vector2(1, 0.5f));
        for (int i = 0; i < SeatsPerSide; i++)
        {
            MakeSeat(jm.playerProfileParentLeft, Seat(true, i), new Vector2(0, 140 - i * 140));
            MakeSeat(jm.playerProfileParentRight, Seat(false, i), new Vector2(0, 140 - i * 140));
        }
        jm.myProfileParent = Kit.Box(ui, MyProfile, new Vector2(180, 130), new Vector2(25, 4), new Vector2(0, 0));
        // Only the holder exists so far; the manager calls this to make the own seat under it. The
        // fixed name Me is what keeps MyBalance pointing at its balance label.
        jm.myProfile = parent => MakeSeat(parent, Me, Vector2.Zero, own: true);

        // ------------------------------------------------------------ board
        var board = Kit.Panel(ui, "JmBoard", new Vector2(720, 360), new Vector2(0, -10), Kit.Center, PanelStyle.Glass, 24).Node;
        // The position in this array must equal the area's tableCardNumber: a tap books its bet
        // under that number, while RepeatBet and TakeBack go through the array by index.
        jm.tableHandler = new TableHandler[6];
        for (int k = 0; k < 6; k++)
        {
            // Three areas a row: k = 4 gives row 1 and column 1, so x = -230 + 230 = 0 and y = 82
            // - 172 = -90.
            int row = k / 3, col = k % 3;
            jm.tableHandler[k] = MakeArea(board, k, new Vector2(-230 + col * 230, 82 - row * 172), jm);
        }
        var dice = Kit.Box(ui, Dice, new Vector2(520, 64), new Vector2(0, -98), Kit.Top, Kit.Top);
        for (int i = 0; i < 6; i++)
        {
            // Six dice 85 apart run from x -212 to 213, which with their width of 56 stays inside
            // the 520 wide box. Face label and holder go into two lists in the same order, so one
            // index finds both.
            var holder = Kit.Block(dice, Die(i), new Vector2(56, 56), new Vector2(-212 + i * 85, 0), Theme.Paper, 10);
            holder.SetOutline(Theme.Gold, 2);
            var face = Kit.Label(holder.Node, Die(i) + "Face", "?", 34, Theme.PaperInk, bold: true, wrap: false);
            face.Node.Rect.Stretch();
            jm.diceList.Add(face);
            jm.DiceListParent.Add(holder.Node);
        }
        var agent = Kit.Block(ui, Agent, new Vector2(80, 40), new Vector2(330, -100), Theme.Rim, 12, Kit.Top);
        Kit.Label(agent.Node, Agent + "Label", "HOUSE", Theme.TinySize, Theme.Gold, bold: true, wrap: false).Node.Rect.Stretch();
        jm.agentmoney = agent.Node;
        var multi = Kit.Block(ui, MultiUser, new Vector2(110, 40), new Vector2(-110, 40), Theme.Secondary, 12, new Vector2(1, 0));
        Kit.Label(multi.Node, MultiUser + "Label", "OTHERS", Theme.TinySize, Theme.Text, bold: true, wrap: false).Node.Rect.Stretch();
        jm.multiUser = multi.Node;

        // ------------------------------------------------------------ chips and repeat
        var rack = Kit.Box(ui, ChipRack, new Vector2(560, 80), new Vector2(-40, 48), Kit.Bottom, Kit.Bottom);
        // JhandimundaChipsAmt destroys every child of this node before it lays the chips anew, so
        // nothing else may be placed under the rack.
        jm.prefabChiparent = rack;
        jm.prefabChip = MakeChip;
        var repeat = Kit.Button(ui, Repeat, "REPEAT", new Vector2(130, 52), new Vector2(330, 62), ButtonStyle.Accent, jm.RepeatBet, Kit.Bottom, fontSize: Theme.SmallSize);
        // RepeatBet also checks isRepeatAllow itself, so enabling the button alone does not make a
        // repeat possible.
        repeat.Interactable = false;
        jm.repeatBetButton = repeat;

        // ------------------------------------------------------------ layers, banner, panels
        jm.chipBundlePrefabParent = Kit.Fill(ui, ChipLayer);
        jm.chipBundlePrefabParentDelareChip = Kit.Fill(ui, CoinLayer);
        // Called for each chip that flies, with the layer it belongs in as the parent.
        jm.chipBundlePrefab = MakeFlyingChip;
        var bannerImage = Kit.Panel(ui, Banner, new Vector2(520, 84), new Vector2(0, 10), Kit.Center, PanelStyle.Toast, 42);
        // The banner shows over the board while bets are open: taps go through it to the areas.
        bannerImage.RaycastTarget = false;
        var banner = bannerImage.Node;
        jm.NomorebetsText = Kit.Label(banner, BannerText, "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false);
        jm.NomorebetsText.Node.Rect.Stretch();
        banner.SetActive(false);
        jm.Nomorebets = banner;

        // Made under the root beside the table view, not inside it. Box is the node to show or
        // hide, Panel takes the buttons and Message is the text the manager fills in.
        var maintenance = Kit.Dialog(root, Maintenance, Maintenance + "Dim", Maintenance + "Panel", new Vector2(560, 280), Maintenance + "Title", MaintenanceText, 110, "MAINTENANCE");
        var box = maintenance.Box;
        var toLobby = Kit.Button(maintenance.Panel, Maintenance + "Lobby", "LOBBY", new Vector2(160, 50), new Vector2(0, 24), ButtonStyle.Primary, jm.backToLobby, Kit.Bottom);
        toLobby.Node.Rect.Pivot = new Vector2(0.5f, 0);
        toLobby.Node.AddComponent<Client.UI.BackKey.BackButton>();
        box.SetActive(false);
        jm.GameMaintenance = box;
        jm.GameMaintenance_msg = maintenance.Message;

        var deposit = Kit.Dialog(root, Deposit, Deposit + "Dim", Deposit + "Panel", new Vector2(560, 260), Deposit + "Title", Deposit + "Text", 100, "ADD CASH");
        deposit.Message.Value = "Deposits are made at the cashier of the lobby.";
        var depositBox = deposit.Box;
        // Closing only hides the dialog, so the manager's reference stays valid and the same panel
        // can be opened again.
        var closeDeposit = Kit.Button(deposit.Panel, Deposit + "Close", "CLOSE", new Vector2(160, 50), new Vector2(0, 24), ButtonStyle.Secondary, () => depositBox.SetActive(false), Kit.Bottom);
        closeDeposit.Node.Rect.Pivot = new Vector2(0.5f, 0);
        closeDeposit.Node.AddComponent<Client.UI.BackKey.BackButton>();
        depositBox.SetActive(false);
        jm._depositPanel = depositBox;

        jm.Loader = Kit.Spinner(root, Loader, 64, Vector2.Zero);
        jm.Loader.SetActive(false);
        var retry = Kit.Button(root, Retry, "RETRY", new Vector2(160, 56), new Vector2(0, -80), ButtonStyle.Primary, jm.HandleJhandiMundaGameJoin);
        retry.Node.SetActive(false);
        jm.retryButton = retry.Node;
        // A lost connection is the casino re-join manager's: its popups, then the table's room again and its own retry button.
        RejoinKit.CasinoRejoin(root, Root + RejoinKit.Reconnect, null);

        // Comes after the last reference is set; anything wired below this line could be missed by
        // components that start as the root becomes active.
        root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Makes two buttons on the same spot, with the "on" one showing first. The value passed to
    /// click tells which button was pressed: true from the "on" button, false from the "off" one.
    /// Nothing here swaps them, so the handler has to, using the returned nodes.
    /// </summary>
    private static (Node On, Node Off) Toggle(Node bar, string onName, string offName, string caption, float x, Action<bool> click)
    {
        var on = Kit.Button(bar, onName, caption, new Vector2(100, 40), new Vector2(x, 0), ButtonStyle.Secondary, () => click(true), new Vector2(1, 0.5f), fontSize: 15);
        var off = Kit.Button(bar, offName, caption + " OFF", new Vector2(100, 40), new Vector2(x, 0), ButtonStyle.Danger, () => click(false), new Vector2(1, 0.5f), fontSize: 15);
        // With the pivot on the right edge, x is where the button ends: -250 spans -350 to -250
        // and -140 spans -240 to -140, leaving a gap of 10.
        on.Node.Rect.Pivot = off.Node.Rect.Pivot = new Vector2(1, 0.5f);
        off.Node.SetActive(false);
        return (on.Node, off.Node);
    }

    /// <summary>
    /// Serves the side seats and the own one; own changes only the outline and the name's colour.
    /// </summary>
    private static PlayerInfo MakeSeat(Node parent, string name, Vector2 position, bool own = false)
    {
        var seat = Kit.Panel(parent, name, new Vector2(160, 124), position, Kit.Center, PanelStyle.Glass, 16).Node;
        // Added before the avatar, whose first colour is read from this component's
        // profileDefault.
        var info = seat.AddComponent<PlayerInfo>();
        var avatar = Kit.Block(seat, name + "Avatar", new Vector2(56, 56), new Vector2(0, 24), info.profileDefault, 28);
        avatar.SetOutline(own ? Theme.Good : new Color(1, 1, 1, 0.8f), own ? 3 : 2);
        Kit.Label(avatar.Node, name + "Face", "\u263A", 32, Color.White, bold: true, wrap: false).Node.Rect.Stretch();
        info.profile = avatar;
        info.playerNameText = Kit.Label(seat, name + "Name", "", Theme.SmallSize - 2, own ? Theme.Good : Theme.Text, bold: true, wrap: false).At(Kit.Bottom, new Vector2(150, 24), new Vector2(0, 28));
        // The suffix must stay "Balance", since the constant MyBalance is built with the same
        // word.
        info.balanceText = Kit.Label(seat, name + "Balance", "", Theme.SmallSize - 2, Theme.Gold, bold: true, wrap: false).At(Kit.Bottom, new Vector2(150, 24), new Vector2(0, 6));
        // Set after the label and avatar are assigned, because the setter writes only to those it
        // finds: the empty name shows "Empty" and gives the free seat's colour.
        info.playerName = "";
        // Blanks the label directly; setting the balance to 0 would show "0" on a free seat.
        info.balanceText.Value = "";
        return info;
    }

    private static TableHandler MakeArea(Node board, int k, Vector2 position, JhandiMundaGameManager jm)
    {
        var cell = Kit.Block(board, Area(k), new Vector2(216, 160), position, SymbolColors[k], 18);
        cell.SetOutline(new Color(1, 1, 1, 0.35f), 2);
        var area = cell.Node.AddComponent<TableHandler>();
        // Used as an index into the manager's per-symbol arrays, whereas tableName carries the
        // symbol's code.
        area.tableCardNumber = k;
        area.tableName = JhandiMundaSymbols.Codes[k];
        cell.RaycastTarget = true;
        var button = cell.Node.AddComponent<Button>();
        button.TargetGraphic = cell;
        // A tap makes this the current area and tries to lay one chip of the selected value on it.
        button.OnClick.AddListener(() => jm.GetTableHandler(area));
        // Areas start locked; betLock(false) opens all six together.
        button.Interactable = false;
        area.tableButton = button;
        // Read while the root is still inactive, so the manager must already hold a text for each
        // symbol at this point.
        Kit.Label(cell.Node, Area(k) + "Mark", jm.diceSprites[k], 54, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 70), new Vector2(0, 18));
        Kit.Label(cell.Node, Area(k) + "Name", JhandiMundaSymbols.Names[k].ToUpperInvariant(), Theme.TinySize, Theme.TextMuted, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(200, 22), new Vector2(0, -4), Kit.Top);
        // Both totals are written by TableHandler's setters without decimals, while the handler
        // keeps the exact amount: 12.4 shows as "12".
        area.tableCardTotalBetText = Kit.Label(cell.Node, Area(k) + "Total", "0", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0), new Vector2(100, 26), new Vector2(12, 6), new Vector2(0, 0));
        area.tableCardMyBetText = Kit.Label(cell.Node, Area(k) + "Mine", "0", Theme.SmallSize, Theme.Good, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(new Vector2(1, 0), new Vector2(100, 26), new Vector2(-12, 6), new Vector2(1, 0));
        // The drop spots: three rows above the win label ("Win x2" over the lower part of the area), so a chip laid on
        // the lowest row leaves the label readable while the result shows.
        var spots = new Node[9];
        // Columns lie at x -60, 0 and 60, rows at y 40, 20 and 0; spot 5 is column 2 of row 1, at
        // (60, 20).
        for (int s = 0; s < 9; s++)
            spots[s] = Kit.Box(cell.Node, Area(k) + "Spot" + s.ToString(CultureInfo.InvariantCulture), new Vector2(4, 4), new Vector2(-60 + (s % 3) * 60, 40 - (s / 3) * 20));
        // MoveCoins and RepeatBet pick one of these for each chip. With an empty array the bet
        // would still be sent, but no chip would be laid.
        area.finalTransformPositon = spots;
        var high = Kit.Block(cell.Node, Highlight(k), new Vector2(224, 168), Vector2.Zero, new Color(0.96f, 0.76f, 0.25f, 0.28f), 20);
        high.SetOutline(Theme.Gold, 5);
        // The highlight is larger than the area and covers it, so it must let taps through to the
        // button beneath.
        high.RaycastTarget = false;
        var win = Kit.Label(high.Node, Highlight(k) + "Win", "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Bottom, new Vector2(200, 34), new Vector2(0, 34));
        // Hidden separately from the highlight, so an area can be lit without a win text; the text
        // needs both nodes active to show.
        win.Node.SetActive(false);
        high.Node.SetActive(false);
        // Appended, not placed by index: the list matches the symbols only because Build makes the
        // areas in order from 0.
        jm.highlighterList.Add(high.Node);
        return area;
    }

    /// <summary>
    /// Makes the look and the parts only. JhandimundaChipsAmt then sets the amount and text, adds
    /// the click listener and lights the default chip.
    /// </summary>
    private static ChipHandler MakeChip(Node rack, int k)
    {
        // Chips 66 wide stand 80 apart from x -200, so the sixth is at 200 and six fit in the 560
        // wide rack.
        var chip = Kit.Block(rack, Chip(k), new Vector2(66, 66), new Vector2(-200 + k * 80, 0), ChipColors[k % ChipColors.Length], 33);
        chip.SetOutline(Color.White, 3);
        var handler = chip.Node.AddComponent<ChipHandler>();
        handler.chipsImage = chip;
        // HighlightChip passes this number on as an index into chiphandler, so it must equal the
        // chip's place in the rack.
        handler.chipNumber = k;
        chip.RaycastTarget = true;
        handler.chipButton = chip.Node.AddComponent<Button>();
        handler.chipButton.TargetGraphic = chip;
        handler.chipText = Kit.Label(chip.Node, Chip(k) + "Value", "", Theme.SmallSize, Color.White, bold: true, wrap: false);
        handler.chipText.Node.Rect.Stretch();
        // The fill is fully transparent, so only the gold outline shows, 6 units outside the chip
        // on each side.
        var ring = Kit.Block(chip.Node, Chip(k) + "Selected", new Vector2(78, 78), Vector2.Zero, new Color(1, 1, 1, 0), 39);
        ring.SetOutline(Theme.Gold, 4);
        ring.RaycastTarget = false;
        ring.Node.SetActive(false);
        handler.chipHighlight = ring.Node;
        handler.spawnedChipsParent = chip.Node;
        return handler;
    }

    private static Node MakeFlyingChip(Node layer)
    {
        var chip = Kit.Block(layer, "JmFlyingChip", new Vector2(30, 30), Vector2.Zero, Theme.Gold, 15);
        chip.SetOutline(Color.White, 2);
        // Chips come to rest on the bet areas; if they took taps, they would block further bets
        // there.
        chip.RaycastTarget = false;
        // Identifies the chip to the manager: a pending bet keeps this component, and a refusal
        // uses it to take the chip off the board.
        chip.Node.AddComponent<JhandiMundaChipsManager>();
        return chip.Node;
    }
}
