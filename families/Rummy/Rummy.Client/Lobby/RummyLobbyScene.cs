/*
 * Builds the whole Rummy scene in code: a lobby canvas and a hidden table canvas, registered by
 * name with a switcher. Build and BuildQuorvel differ in one flag, and BuildScene fixes the
 * orientation and the column set before anything is laid out, because the headers and the row
 * template read that shared set. BuildLobby then creates the controller on an inactive node, lets
 * the helper methods fill its fields with the nodes they make, and activates it at the end.
 * BuildFrame connects the result to the shared PanelManager, including the back key, which closes
 * an open panel first.
 */
using System.Numerics;
using Client.Net;
using Client.Services;
using Client.Services.LobbyFrame;
using Client.Shell.Lobby;
using Client.UI.Kit;
using Client.UI.Toasts;
using Contracts.Rummy;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// Builds the Rummy scene: the lobby canvas ("rummylobby", "port_rummylobby" in portrait) inside the
/// bundle lobbies' frame, with its tabs, list, joined-tables strip, sort, filter and language panels and
/// busy, maintenance and no-table states; the themed edition's twin list; and the table canvas
/// ("rummygame" / "port_rummygame"), switched by <see cref="SwitchPokerScene"/>.
/// </summary>
public static class RummyLobbyScene
{
    /// <summary>
    /// The lobby canvas is named Key or PortraitLobby in both editions; the themed one doesn't get
    /// a canvas name of its own.
    /// </summary>
    public const string Key = "rummylobby", QuorvelKey = "quorvelrummylobby", PortraitLobby = "port_rummylobby";
    /// <summary>
    /// Node names used for building and for lookups. BuildFrame, the back-key table and the extra
    /// panels find nodes by name, so a renamed node has to change at every place that looks it up.
    /// </summary>
    public const string ControllerNode = "RummyLobby", LoaderNode = "Loader", MaintenanceNode = "MaintenancePanel", MaintenanceTextNode = "MaintenanceText",
        NoTablesNode = "NoTables", NoTablesTextNode = "NoTablesMsg", NoTournamentNode = "NoTournament", ListNode = "RummyList", ContentNode = "RummyContent",
        RowTemplateNode = "RummyRowTemplate", JoinedStripNode = "JoinedTables", JoinedContentNode = "JoinedContent", JoinedTemplateNode = "JoinedTemplate",
        SortButton = "SortButton", FilterButton = "FilterButton", RefreshButton = "RefreshButton", LanguageButton = "LanguageButton",
        SoundToggle = "SoundToggle", VibrationToggle = "VibrationToggle", ExitButton = "RummyBack", SideMenuHolder = "RummySideMenu", MenuButton = "RummyMenuButton",
        FilterPanel = "FilterPanel", FilterApply = "FilterApply", FilterClose = "FilterClose", LanguageOverlay = "LanguageOverlay", LanguagePanel = "LanguagePanel",
        LanguageContent = "LanguageContent", LanguageEntry = "LanguageEntry", NoTableMessage = "NoTableMessage", TableTitle = "RummyTableTitle",
        TableBack = "RummyTableBack", OnlinePlayers = "OnlinePlayers", OnlineTables = "OnlineTables", PlayerNameNode = "PlayerName", PlayerBalanceNode = "PlayerBalance";

    /// <summary>The tab buttons by format, in the frame's tab order.</summary>
    public static readonly (string Node, string Caption, string Format)[] Tabs =
    [
        ("TabPoints", "Points", RummyCommands.PointRummy), ("TabPool", "Pool", RummyCommands.PoolRummy),
        ("TabDeals", "Deals", RummyCommands.DealsRummy), ("TabTournament", "Tournaments", RummyCommands.Tournament),
    ];

    private static readonly Color QuorvelTop = new(0.20f, 0.10f, 0.32f), QuorvelBottom = new(0.06f, 0.03f, 0.12f);

    /// <summary>
    /// The scene argument isn't read in either entry point; the nodes hang under canvases made by
    /// Kit.Canvas.
    /// </summary>
    public static void Build(Scene scene) => BuildScene(themed: false);

    public static void BuildQuorvel(Scene scene) => BuildScene(themed: true);

    /// <summary>
    /// Sets up the state that both canvases share, then fills them. The order matters: orientation
    /// and columns first, then the canvases and their switcher, then the contents.
    /// </summary>
    private static void BuildScene(bool themed)
    {
        // A portrait window lays the lobby out in its portrait form, and the hand-over then picks the portrait table.
        bool portrait = MyInfo.isPortraitOrientation || Screen.IsPortrait;
        // Written back so that code reading the flag later agrees with the layout built here, even
        // if just the window shape made it portrait.
        MyInfo.isPortraitOrientation = portrait;
        // Has to be set before BuildLobby: Headers, RowTemplate and PriceX read this static field
        // instead of taking the columns as a parameter.
        Columns = portrait ? PortraitColumns : LandscapeColumns;
        var lobbyCanvas = Kit.Canvas(portrait ? PortraitLobby : Key);
        var tableCanvas = Kit.Canvas(portrait ? LoadRummyLobbyData.PortraitTableCanvas : LoadRummyLobbyData.TableCanvas);
        // The table canvas starts hidden, so the lobby is what shows first.
        tableCanvas.SetActive(false);
        var switcher = new Node("SwitchPokerScene").AddComponent<SwitchPokerScene>();
        // Both canvases are registered under their actual names, which depend on the orientation,
        // and the lobby's name is then recorded as the current one.
        switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = lobbyCanvas.Name, Canvas = lobbyCanvas });
        switcher.loadCanvas.Add(new SwitchPokerScene.LoadCanvasClass { CanvasName = tableCanvas.Name, Canvas = tableCanvas });
        MyInfo.currentCanvasName = lobbyCanvas.Name;
        Log.Info("Rummy lobby: canvas " + lobbyCanvas.Name + (themed ? ", themed" : ""));

        BuildLobby(lobbyCanvas, portrait, themed);
        BuildTable(tableCanvas, lobbyCanvas.Name);
        ToastLayouts.AddMessageManager();
    }

    // ------------------------------------------------------------ the lobby canvas

    private static void BuildLobby(Node root, bool portrait, bool themed)
    {
        if (themed) Kit.Background(root, "Background", QuorvelTop, QuorvelBottom);
        else Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);
        // Content width and canvas height that the positions below are worked out from.
        float w = portrait ? 690 : 1240;
        float h = portrait ? 1280 : 720;

        var controllerNode = new Node(ControllerNode, root);
        // The controller stays inactive until its references are filled, and the last line of this
        // method switches it on. Activated earlier, it could start with missing panels.
        controllerNode.SetActive(false);
        var lobby = controllerNode.AddComponent<LoadRummyLobbyData>();
        // The themed lobby gets no sort or filter buttons and no panels for them, and this flag
        // tells the controller so.
        lobby.isFilterFunctionalityOn = !themed;

        var body = Kit.Fill(root, "RummyPanel");
        var (exit, tabImages, tabMarks) = BuildHeader(body, lobby, w, portrait, themed);

        float listTop = portrait ? 300 : 216;
        float stripHeight = 96;
        // The strip stands 12 above the bottom edge and keeps 12 clear above it, hence the 24.
        // Landscape gives 720 - 216 - 96 - 24 = 384, portrait 1280 - 300 - 96 - 24 = 860.
        float listHeight = h - listTop - stripHeight - 24;
        // The header line starts 34 above the list and is 30 high, so it ends 4 above the first
        // row.
        Headers(body, lobby, w, listTop - 34, themed);
        var (_, content) = Kit.ScrollList(body, ListNode, ContentNode, new Vector2(w, listHeight), new Vector2(0, -listTop), Kit.Top, 6);
        lobby.rummyContentParent = content;
        // Templates for rows, joined tables and languages are kept under this inactive node, out
        // of sight.
        var templates = new Node("Templates", root);
        templates.SetActive(false);
        // Rows are 16 narrower than the list. The same row component later serves the controller,
        // the themed twin and, as a clone, the practice list.
        var row = RowTemplate(templates, w - 16, themed);
        lobby.rummyItem = row;
        BuildJoinedStrip(body, templates, lobby, w, stripHeight);

        BuildStates(root, lobby, portrait);
        if (!themed) BuildSortPanels(root, lobby);
        if (!themed) BuildFilterPanel(root, lobby, portrait);
        RummyTourScene.Build(root, templates, lobby, w, portrait, themed);
        BuildLanguage(root, templates, lobby, portrait);
        // Comes after the header and the row template, since it looks up the header's toolbar and
        // clones lobby.rummyItem.
        RummyLobbyExtraPanels.Build(root, lobby, portrait, themed);
        BuildSideMenu(root, lobby, portrait);
        lobby.exitButton = exit.Node;

        if (themed)
        {
            // The themed lobby runs a second handler beside the controller. It shares the list
            // content, row template, loader and empty-state panels, so both work on the same
            // nodes, and it too is activated once it is filled.
            var twinNode = new Node("QuorvelRummyLobbyHandler", root);
            twinNode.SetActive(false);
            var twin = twinNode.AddComponent<QuorvelRummyLobbyHandler>();
            twin.rummyContentParent = content;
            twin.rummyItem = row;
            twin.Loader = lobby.Loader;
            twin.notables = lobby.notables;
            twin.notablesMsg = lobby.notablesMsg;
            twin.noTournament = lobby.noTournament;
            BuildFormatToggles(body, twin, w, portrait);
            twinNode.AddComponent<QuorvelResponseHandler>();
            twinNode.SetActive(true);
        }

        // Needs the finished header, because it finds the name, balance and title texts by
        // searching the tree.
        BuildFrame(root, body, lobby, exit, tabImages, tabMarks);
        controllerNode.SetActive(true);
    }

    /// <summary>
    /// Builds the title bar and the tool row, or two rows in portrait. Returns the exit button,
    /// still without an action, and the tab images and marks in the order of Tabs; both lists are
    /// empty in the themed edition.
    /// </summary>
    private static (Button Exit, List<Image> Tabs, List<Node> Marks) BuildHeader(Node body, LoadRummyLobbyData lobby, float w, bool portrait, bool themed)
    {
        var bar = Kit.Panel(body, "Header", new Vector2(w, 84), new Vector2(0, -12), Kit.Top, PanelStyle.Glass, 18).Node;
        bar.GetComponent<Image>()!.SetOutline(Theme.Gold.WithAlpha(0.45f), Theme.Hairline);
        // No click action yet: the frame that handles leaving is created later, and BuildFrame
        // adds the listener.
        var exit = Kit.Button(bar, ExitButton, "\u2039 Lobby", new Vector2(130, 52), new Vector2(16, 0), ButtonStyle.Secondary, null, new Vector2(0, 0.5f), fontSize: Theme.SmallSize);
        exit.Node.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Label(bar, "LobbyTitle", "Rummy", Theme.TitleSize, Theme.Gold, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(200, 44), new Vector2(166, 0), new Vector2(0, 0.5f));
        // The player's name and balance at the right end, the vibration switch just left of them; the
        // private-table and practice buttons take the space after the title (the second tool row in portrait).
        float nameW = portrait ? 160 : 180;
        // Starts empty. BuildFrame finds this label and the balance by node name and hands them to
        // the frame.
        var name = Kit.Label(bar, PlayerNameNode, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false);
        name.At(new Vector2(1, 0.5f), new Vector2(nameW, 30), new Vector2(-20, 14), new Vector2(1, 0.5f));
        // A long name shrinks to its box instead of running under the switch.
        name.BestFit = true;
        name.MinSize = Theme.TinySize;
        name.MaxSize = name.FontSize;
        Kit.Label(bar, PlayerBalanceNode, "", Theme.SmallSize, Theme.Good, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(nameW, 26), new Vector2(-20, -16), new Vector2(1, 0.5f));
        // Right edge of the vibration switch, 10 to the left of the name box: -210 in landscape,
        // -190 in portrait.
        float vibrateX = -(20 + nameW + 10);
        lobby.vibToggle = Switch(bar, VibrationToggle, "Vibrate", new Vector2(vibrateX, 0), VibrateWidth);
        // Portrait has no room for the counters, so the controller's two counter fields stay unset
        // there. In landscape, Tables covers -422 to -342 from the right edge and Players online
        // covers -536 to -426.
        if (!portrait)
        {
            lobby.onlinePlayers = Counter(bar, OnlinePlayers, "Players online", new Vector2(vibrateX - VibrateWidth - 92, 0), 110);
            lobby.onlineTables = Counter(bar, OnlineTables, "Tables", new Vector2(vibrateX - VibrateWidth - 8, 0), 80);
        }

        var tools = Kit.Box(body, "Toolbar", new Vector2(w, 56), new Vector2(0, portrait ? -112 : -108), Kit.Top);
        var images = new List<Image>();
        var marks = new List<Node>();
        // The themed edition leaves this stretch of the toolbar empty, and BuildFormatToggles puts
        // its own three buttons at the same height.
        if (!themed)
        {
            float tabW = portrait ? 165 : 170;
            for (int i = 0; i < Tabs.Length; i++)
            {
                // Copied into locals of the loop body, so the click action keeps this tab's
                // format. Reading Tabs[i] inside the lambda would see the final value of i, past
                // the end of the array.
                var (node, caption, format) = Tabs[i];
                var tab = Kit.Button(tools, node, caption, new Vector2(tabW - 8, 50), new Vector2(i * tabW, 0), ButtonStyle.Secondary,
                    () => lobby.OnTabClick(format), new Vector2(0, 0.5f), fontSize: Theme.SmallSize);
                tab.Node.Rect.Pivot = new Vector2(0, 0.5f);
                images.Add(tab.Node.GetComponent<Image>()!);
                // The gold underline that marks the chosen tab. It starts hidden on every tab; the
                // frame gets these in its panelType list.
                var mark = Kit.Block(tab.Node, node + "Mark", new Vector2(tabW - 40, 4), new Vector2(0, 3), Theme.Gold, 2, Kit.Bottom).Node;
                mark.SetActive(false);
                marks.Add(mark);
            }
        }
        // In portrait the tool buttons move to a second row, which starts 4 below the first.
        // "Toolbar2" is also the name the extra panels search for.
        var actions = portrait ? Kit.Box(body, "Toolbar2", new Vector2(w, 56), new Vector2(0, -172), Kit.Top) : tools;
        // Right edge of the next tool, counted back from the row's right end. Each Tool call moves
        // it left by the button's width plus 8, so the first call stands furthest right.
        float x = -4;
        Button Tool(string name, string caption, float width, Action click, ButtonStyle style = ButtonStyle.Secondary)
        {
            var b = Kit.Button(actions, name, caption, new Vector2(width, 46), new Vector2(x, 0), style, click, new Vector2(1, 0.5f), fontSize: Theme.SmallSize);
            b.Node.Rect.Pivot = new Vector2(1, 0.5f);
            x -= width + 8;
            return b;
        }
        Tool(LanguageButton, "Language", 120, lobby.ChangeLanguageButtonClicked);
        Tool(RefreshButton, "Refresh", 104, lobby.RefreshTables);
        if (!themed)
        {
            // With these two buttons x ends at -430, without them at -244. The sound switch takes
            // whatever place comes next, so it closes up in the themed edition.
            Tool(FilterButton, "Filter", 90, lobby.OpeningFilterPanel, ButtonStyle.Accent);
            Tool(SortButton, "Sort", 80, lobby.OpenSortingPanel);
        }
        lobby.soundToggle = Switch(actions, SoundToggle, "Sound", new Vector2(x, 0));
        lobby.tableIcon = Kit.Label(actions, "TableIcon", "", Theme.TinySize, Theme.TextMuted).Node;
        return (exit, images, marks);
    }

    /// <summary>
    /// Shared by the switch and by the counters to its left, which subtract it; changing it moves
    /// them together.
    /// </summary>
    private const float VibrateWidth = 124;

    /// <summary>
    /// Makes a small caption with a value below it and returns the value's text. A dash stands
    /// there until a number is written.
    /// </summary>
    private static Text Counter(Node bar, string name, string caption, Vector2 position, float width)
    {
        Kit.Label(bar, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(width, 20), position + new Vector2(0, 14), new Vector2(1, 0.5f));
        return Kit.Label(bar, name, "-", Theme.BodySize, Theme.Text, bold: true, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(width, 28), position + new Vector2(0, -12), new Vector2(1, 0.5f));
    }

    /// <summary>A labelled on/off switch: the toggle's mark shows while it is on.</summary>
    private static Toggle Switch(Node parent, string name, string caption, Vector2 position, float width = 120, Vector2? anchor = null)
    {
        // One point serves as anchor and pivot. By default that is the middle of the right side,
        // so the callers pass negative x values for the switch's right edge.
        var side = anchor ?? new Vector2(1, 0.5f);
        var box = Kit.Box(parent, name, new Vector2(width, 46), position, side, side);
        var back = box.AddComponent<Image>();
        back.Color = Theme.SecondaryLow;
        back.CornerRadius = 23;
        // The mark covers 10 to 40 from the left and the caption starts at 46. The mark is a
        // separate graphic, so it can vanish while the background stays.
        var mark = Kit.Block(box, name + "Mark", new Vector2(30, 30), new Vector2(10, 0), Theme.Good, 15, new Vector2(0, 0.5f));
        mark.Node.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Label(box, name + "Label", caption, Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(width - 46, 30), new Vector2(46, 0), new Vector2(0, 0.5f));
        var toggle = box.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = mark;
        return toggle;
    }

    /// <summary>The seven column headers over the list, at the rows' column places.</summary>
    private static void Headers(Node body, LoadRummyLobbyData lobby, float w, float top, bool themed)
    {
        // Table headers and tournament headers are two groups at the same place. The tournament
        // group starts hidden, and the controller holds both so that it can swap them.
        var group = Kit.Box(body, "TableHeaders", new Vector2(w, 30), new Vector2(0, -top), Kit.Top);
        // The themed list mixes the formats: one price column: the point value or the entry fee.
        string[] captions = themed ? ["Table", "Type", "Price", "", "Players", "Active ", "Actions"] : ["Table", "Type", "Buy-In", "Points", "Players", "Active ", "Actions"];
        // Header places come from the same columns as the row cells. The price header goes through
        // PriceX: 0.46 in plain landscape, and halfway between 0.46 and 0.57, so 0.515, in the
        // themed one.
        lobby.rummyLobbyHeader = captions.Select((c, i) => Kit.Label(group, "Header" + i, c, ReferenceEquals(Columns, PortraitColumns) ? Theme.TinySize : Theme.SmallSize, Theme.Gold, bold: true, wrap: false)
            .At(new Vector2(i == 2 ? PriceX(themed) : Columns[i].X, 0.5f), new Vector2(w * Columns[i].Width, 28), Vector2.Zero)).ToArray();
        // In portrait the type column has the same place as the name column, so its header would
        // print over "Table".
        if (ReferenceEquals(Columns, PortraitColumns)) lobby.rummyLobbyHeader[1].Node.SetActive(false);
        lobby.tableHeaderGroup = group;
        var tour = Kit.Box(body, "TourHeaders", new Vector2(w, 30), new Vector2(0, -top), Kit.Top);
        Kit.Label(tour, "TourHeader", "Tournaments", Theme.SmallSize, Theme.Gold, bold: true).Node.Rect.Stretch();
        tour.SetActive(false);
        lobby.tourHeaderGroup = tour;
    }

    /// <summary>Column centres and widths, as fractions of the list's width; the narrow portrait list puts the type label under the name.</summary>
    private static readonly (float X, float Width)[] LandscapeColumns =
        [(0.11f, 0.2f), (0.3f, 0.18f), (0.46f, 0.12f), (0.57f, 0.1f), (0.67f, 0.1f), (0.77f, 0.1f), (0.9f, 0.14f)];

    /// <summary>
    /// The same seven columns in the same order for the narrow list. The first two entries are
    /// equal because the type label shares the name's column, one above the other.
    /// </summary>
    private static readonly (float X, float Width)[] PortraitColumns =
        [(0.15f, 0.28f), (0.15f, 0.28f), (0.38f, 0.14f), (0.5f, 0.11f), (0.61f, 0.1f), (0.73f, 0.13f), (0.89f, 0.17f)];

    /// <summary>
    /// The column set of the current build, shared by static state. Code tests for portrait by
    /// comparing this reference with PortraitColumns, so assign one of the two arrays themselves: a
    /// copy with equal values would count as landscape.
    /// </summary>
    private static (float X, float Width)[] Columns = LandscapeColumns;

    /// <summary>The price column: the themed list has one price and no second money column, so its price stands between the two.</summary>
    private static float PriceX(bool themed) => themed ? (Columns[2].X + Columns[3].X) / 2 : Columns[2].X;

    /// <summary>
    /// Builds the table row that lists are made from, for a row of width w. Cells start empty and
    /// are stored in the row's RummyDataController.
    /// </summary>
    private static RummyDataController RowTemplate(Node templates, float w, bool themed)
    {
        var face = Kit.Row(templates, RowTemplateNode, 64);
        face.Color = Theme.Panel.WithAlpha(0.85f);
        face.CornerRadius = 12;
        var n = face.Node;
        var row = n.AddComponent<RummyDataController>();
        // The whole row is one button, so a press anywhere on its face counts as choosing the
        // table.
        var button = n.AddComponent<Button>();
        button.TargetGraphic = face;
        row.itemButton = button;
        // Column 2 goes through PriceX, as its header does, so the two stay aligned in both
        // editions.
        Text Cell(string name, int column, int size, Color color, bool bold = false) =>
            Kit.Label(n, name, "", size, color, bold: bold, wrap: false).At(new Vector2(column == 2 ? PriceX(themed) : Columns[column].X, 0.5f), new Vector2(w * Columns[column].Width, 40), Vector2.Zero);
        bool narrow = ReferenceEquals(Columns, PortraitColumns);
        row.R_gameName = Cell("RowName", 0, narrow ? Theme.SmallSize : Theme.BodySize, Theme.Text, true);
        row.gameNameDisplayText = Cell("RowLabel", 1, narrow ? Theme.TinySize : Theme.SmallSize, Theme.Gold);
        if (narrow)
        {
            // Portrait splits the shared first column into two lines: the name 11 above the
            // middle, the type label 14 below it. This replaces the zero offset that Cell has just
            // set.
            row.R_gameName.Node.Rect.AnchoredPosition = new Vector2(0, 11);
            row.gameNameDisplayText.Node.Rect.AnchoredPosition = new Vector2(0, -14);
        }
        // A fully transparent block behind the price, made before the price texts so that they
        // draw over it. Its x is measured from the row's middle, which is why 0.5 is subtracted
        // from the column fraction.
        var price = Kit.Block(n, "RowPrice", new Vector2(w * 0.11f, 44), new Vector2(w * (PriceX(themed) - 0.5f), 0), new Color(0, 0, 0, 0), 10);
        row.priceBG = price;
        row.R_entryFees = Cell("RowMoney1", 2, narrow ? Theme.SmallSize : Theme.BodySize, Theme.Text);
        // Lies on the same spot as R_entryFees. It is switched on at the start just in the themed
        // edition, whose single price column holds either the point value or the fee.
        row.R_point = Cell("RowPoint", 2, narrow ? Theme.SmallSize : Theme.BodySize, Theme.Text);
        row.R_point.Node.SetActive(themed);
        // From here on, go by the column number rather than the field name: R_prize stands in the
        // second money column, R_gameFormat under "Players" and R_player under "Active".
        row.R_prize = Cell("RowMoney2", 3, narrow ? Theme.SmallSize : Theme.BodySize, Theme.Text);
        row.R_gameFormat = Cell("RowTotal", 4, Theme.SmallSize, Theme.TextMuted);
        row.R_player = Cell("RowSeats", 5, narrow ? Theme.SmallSize : Theme.BodySize, Theme.Text);
        row.R_gameType = Kit.Label(n, "RowType", "", Theme.TinySize, Theme.TextMuted, wrap: false)
            .At(new Vector2(Columns[0].X, 0.5f), new Vector2(w * Columns[0].Width, 18), new Vector2(0, -22));
        // The portrait row already has a label under the name, so this extra line would collide
        // with it.
        row.R_gameType.Node.SetActive(!narrow);
        // Drawn as a button but without an action of its own. RaycastTarget is turned off below so
        // that presses fall through to the row's button.
        var play = Kit.Block(n, "RowPlay", new Vector2(w * 0.11f, 40), new Vector2(w * (Columns[6].X - 0.5f), 0), Theme.Primary, 12);
        play.GradientBottom = Theme.PrimaryLow;
        play.RaycastTarget = false;
        Kit.Label(play.Node, "RowPlayLabel", "Play", Theme.SmallSize, Color.White, bold: true).Node.Rect.Stretch();
        row.playBTn = play.Node;
        // Has the same place and nearly the same size as Play, and starts hidden. Showing it
        // without hiding Play would stack one on the other.
        var add = Kit.Button(n, "RowAddFunds", "Add funds", new Vector2(w * 0.11f, 40), new Vector2(w * (Columns[6].X - 0.5f), 0), ButtonStyle.Accent, fontSize: Theme.TinySize);
        add.Node.SetActive(false);
        row.addFundBtn = add.Node;
        return row;
    }

    /// <summary>
    /// Builds the strip of tables the player has joined, along the bottom edge, and the template of
    /// one entry. The strip itself starts empty.
    /// </summary>
    private static void BuildJoinedStrip(Node body, Node templates, LoadRummyLobbyData lobby, float w, float height)
    {
        var strip = Kit.Panel(body, JoinedStripNode, new Vector2(w, height), new Vector2(0, 12), Kit.Bottom, PanelStyle.Glass, 16).Node;
        strip.Rect.Pivot = new Vector2(0.5f, 0);
        Kit.Label(strip, "JoinedCaption", "Your tables", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(130, 30), new Vector2(18, 0), new Vector2(0, 0.5f));
        // Starts at 160, after the caption that ends at 148, and stops 10 before the strip's right
        // edge.
        var content = Kit.Box(strip, JoinedContentNode, new Vector2(w - 170, height - 12), new Vector2(160, 0), new Vector2(0, 0.5f), new Vector2(0, 0.5f));
        // The layout just spaces the entries and leaves their size alone, so they keep the
        // template's width of 220 and a height that fits the strip.
        var rowLayout = content.AddComponent<HorizontalLayoutGroup>();
        rowLayout.Spacing = 10;
        rowLayout.ChildControlWidth = false;
        rowLayout.ChildControlHeight = false;
        rowLayout.ChildForceExpandWidth = false;
        rowLayout.ChildAlignment = TextAnchor.MiddleLeft;
        lobby.joinedPlayerParent = content;

        var item = Kit.Panel(templates, JoinedTemplateNode, new Vector2(220, height - 16), Vector2.Zero, null, PanelStyle.Plain, 12).Node;
        var entry = item.AddComponent<JoinedRoomListItem>();
        var button = item.AddComponent<Button>();
        button.TargetGraphic = item.GetComponent<Image>();
        entry.joinBtn = button;
        entry.roomNameTxt = Kit.Label(item, "JoinedRoomName", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(200, 26), new Vector2(12, -6), new Vector2(0, 1));
        var seats = Kit.Box(item, "JoinedSeats", new Vector2(200, 40), new Vector2(0, 8), Kit.Bottom, new Vector2(0.5f, 0));
        // Empty boxes that mark where seat icons go: two seats at -40 and 40, six seats at -85 to
        // 65 in steps of 30. A table size beyond these two has no places here.
        entry.twoSeatsRef = Enumerable.Range(0, 2).Select(i => Kit.Box(seats, "TwoSeat" + i, new Vector2(24, 24), new Vector2(-40 + i * 80, 0))).ToArray();
        entry.sixSeatsRef = Enumerable.Range(0, 6).Select(i => Kit.Box(seats, "SixSeat" + i, new Vector2(24, 24), new Vector2(-85 + i * 30, 0))).ToArray();
        var mine = Kit.Box(seats, "MySeatRef", new Vector2(24, 24), Vector2.Zero);
        // The player's own place is a child at 85, to the right of the sixth seat at 65. The entry
        // receives the parent box, not this child.
        Kit.Box(mine, "MySeatPlace", new Vector2(24, 24), new Vector2(85, 0));
        entry.MySeatSeatsRef = mine;
        var spawn = Kit.Box(seats, "OwnSeatPlace", new Vector2(24, 24), Vector2.Zero);
        entry.spownSeats = spawn;
        var seat = Kit.Block(templates, "SeatIcon", new Vector2(22, 22), Vector2.Zero, Theme.Secondary, 11);
        // A gold disc of the same size as the seat icon, laid over it and hidden in the template,
        // so a new icon starts as an ordinary seat.
        var own = Kit.Block(seat.Node, "OwnSeatMark", new Vector2(22, 22), Vector2.Zero, Theme.Gold, 11);
        own.Node.SetActive(false);
        entry.SeatItem = seat.Node;
        lobby.joinedPlayerItem = entry;
    }

    /// <summary>
    /// Builds the lobby's messages and its loader and hands them to the controller. The messages
    /// start hidden; the loader isn't switched off here.
    /// </summary>
    private static void BuildStates(Node root, LoadRummyLobbyData lobby, bool portrait)
    {
        var notables = Kit.Panel(root, NoTablesNode, new Vector2(520, 120), new Vector2(0, -40), null, PanelStyle.Glass).Node;
        // The text is kept as a field as well, so the wording can change without a new panel; it
        // starts with the controller's own default.
        lobby.notablesMsg = Kit.Label(notables, NoTablesTextNode, LoadRummyLobbyData.NoTables, Theme.HeadingSize, Theme.Text);
        lobby.notablesMsg.Node.Rect.Stretch();
        notables.SetActive(false);
        lobby.notables = notables;
        var tour = Kit.Panel(root, NoTournamentNode, new Vector2(560, 120), new Vector2(0, -40), null, PanelStyle.Glass).Node;
        Kit.Label(tour, "NoTournamentText", "No tournaments right now.", Theme.HeadingSize, Theme.Text).Node.Rect.Stretch();
        tour.SetActive(false);
        lobby.noTournament = tour;

        // The dialog's message is handed over as MaintenanceText and gets no wording here. The OK
        // button just hides the dialog.
        var dialog = Kit.Dialog(root, MaintenanceNode, "MaintenanceDim", "MaintenanceCard", new Vector2(portrait ? 620 : 640, 300), "MaintenanceTitle", MaintenanceTextNode, 130, "Under maintenance");
        Kit.Button(dialog.Panel, "MaintenanceOk", "OK", new Vector2(200, 56), new Vector2(0, 30), ButtonStyle.Primary, () => dialog.Box.SetActive(false), Kit.Bottom);
        dialog.Box.SetActive(false);
        lobby.Maintenance = dialog.Box;
        lobby.MaintenanceText = dialog.Message;

        var deposit = Kit.Dialog(root, "DepositPanel", "DepositDim", "DepositCard", new Vector2(560, 260), "DepositTitle", "DepositText", 90, "Add funds");
        deposit.Message.Value = "Top up your wallet from the main lobby's cashier.";
        Kit.Button(deposit.Panel, "DepositClose", "Close", new Vector2(200, 56), new Vector2(0, 28), ButtonStyle.Secondary, () => deposit.Box.SetActive(false), Kit.Bottom);
        deposit.Box.SetActive(false);
        // One dialog serves both orientations, so the landscape and portrait fields point to the
        // same box.
        lobby.depositePanelLand = lobby.depositePanelPort = deposit.Box;

        // Covers the whole canvas with a dim layer and a spinner, and the controller gets the
        // parent node, so both show and hide together.
        var loader = Kit.Fill(root, LoaderNode);
        Kit.Backdrop(loader, "LoaderDim", Theme.Dim.WithAlpha(0.45f));
        Kit.Spinner(loader, "LoaderSpinner", 72, Vector2.Zero);
        lobby.Loader = loader;
    }

    /// <summary>
    /// The key is what SortData receives and also the end of the button's node name, as in
    /// "PointsSortPanel_asc".
    /// </summary>
    private static readonly (string Key, string Caption)[] SortKeys = [("asc", "Amount: low to high"), ("desc", "Amount: high to low"), ("min", "Seats: fewest first"), ("max", "Seats: most first")];

    private static void BuildSortPanels(Node root, LoadRummyLobbyData lobby)
    {
        // Makes one sort dialog with the same four choices. Node names grow from the given name,
        // and the back-key table relies on the result, for example "PointsSortPanelClose".
        Node Panel(string name, string title)
        {
            var d = Kit.Dialog(root, name, name + "Dim", name + "Card", new Vector2(460, 420), name + "Title", name + "Text", 0, title);
            d.Message.Node.SetActive(false);
            for (int i = 0; i < SortKeys.Length; i++)
            {
                // Fresh locals on each pass, so every button keeps its own key. The buttons step
                // down by 66 from -84: -84, -150, -216 and -282.
                var (key, caption) = SortKeys[i];
                Kit.Button(d.Panel, name + "_" + key, caption, new Vector2(360, 54), new Vector2(0, -84 - i * 66), ButtonStyle.Secondary, () => lobby.SortData(key), Kit.Top);
            }
            Kit.Button(d.Panel, name + "Close", "Close", new Vector2(160, 44), new Vector2(0, 20), ButtonStyle.Secondary, () => d.Box.SetActive(false), Kit.Bottom, fontSize: Theme.SmallSize);
            d.Box.SetActive(false);
            return d.Box;
        }
        // The three dialogs differ in name and title. SortData gets the key but not the panel, so
        // the buttons themselves don't say which format is to be sorted.
        lobby.openPointsSortingPanel = Panel("PointsSortPanel", "Sort points tables");
        lobby.openPoolSortingPanel = Panel("PoolSortPanel", "Sort pool tables");
        lobby.openDealSortingPanel = Panel("DealsSortPanel", "Sort deals tables");
    }

    /// <summary>
    /// Builds one filter dialog with a sub-panel per format. The choices report to the controller
    /// as they are pressed, and Apply is a separate step.
    /// </summary>
    private static void BuildFilterPanel(Node root, LoadRummyLobbyData lobby, bool portrait)
    {
        var d = Kit.Dialog(root, FilterPanel, "FilterDim", "FilterCard", new Vector2(portrait ? 640 : 620, 470), "FilterTitle", "FilterText", 0, "Filter tables");
        d.Message.Node.SetActive(false);
        lobby.filterPanelMain = d.Box;
        // The three sub-panels take the same rectangle inside the card, so two shown together
        // would overlap.
        Node Sub(string name) => Kit.Box(d.Panel, name, new Vector2(560, 300), new Vector2(0, -76), Kit.Top, new Vector2(0.5f, 1));
        FilterToggleButtons[] Toggles(Node parent, string prefix, float top, (string Key, string Caption)[] choices, Action<string> pick)
        {
            // The seat test has to come first: "PoolsSeat" also starts with "Pool" and would
            // otherwise be captioned "Pool". "PoolType" fails the first test and gets "Pool", and
            // "DealsCount" falls through to "Deals".
            Kit.Label(parent, prefix + "Caption", prefix.EndsWith("Seat") ? "Seats" : prefix.StartsWith("Pool") ? "Pool" : "Deals", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 1), new Vector2(120, 40), new Vector2(10, -top), new Vector2(0, 1));
            return choices.Select((c, i) =>
            {
                // Spaces are taken out of the key for the node name, so "2 Seats" gives
                // "PointsSeat2Seats", while the click still sends the key unchanged. Choices stand
                // 164 apart, at 140 and 304.
                var b = Kit.Button(parent, prefix + c.Key.Replace(" ", ""), c.Caption, new Vector2(150, 46), new Vector2(140 + i * 164, -top), ButtonStyle.Secondary,
                    () => pick(c.Key), new Vector2(0, 1), fontSize: Theme.SmallSize);
                b.Node.Rect.Pivot = new Vector2(0, 1);
                // Keeps the button's image next to its key, so the controller can tell from a key
                // which button to highlight.
                return new FilterToggleButtons { button = b.Node.GetComponent<Image>(), keyValue = c.Key };
            }).ToArray();
        }
        // Adds a captioned amount dropdown at the top of a sub-panel. It is returned without
        // options; filling it is left to its holder.
        Dropdown Range(Node parent, string name)
        {
            Kit.Label(parent, name + "Caption", "Amount", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 1), new Vector2(120, 50), new Vector2(10, -10), new Vector2(0, 1));
            var drop = Kit.DropDown(parent, name, new Vector2(400, 50), new Vector2(140, -10), new Vector2(0, 1));
            drop.Node.Rect.Pivot = new Vector2(0, 1);
            return drop;
        }
        var points = Sub("PointsFilter");
        lobby.pointValueDropDown_points = Range(points, "PointsRange");
        // Points tables send "2 Seats" and "6 Seats", while pool and deals tables send a bare "2"
        // or "6", although one handler takes them both. Keep the forms apart when editing.
        lobby.player_points = Toggles(points, "PointsSeat", 90, [("2 Seats", "2 seats"), ("6 Seats", "6 seats")], lobby.OnSelectPlayersValue);
        var pools = Sub("PoolsFilter");
        lobby.amountValueDropDown_pools = Range(pools, "PoolsRange");
        lobby.player_pools = Toggles(pools, "PoolsSeat", 90, [("2", "2 seats"), ("6", "6 seats")], lobby.OnSelectPlayersValue);
        lobby.poolValue_pools = Toggles(pools, "PoolType", 160, [("101", "101"), ("201", "201")], lobby.OnSelectDealOrPoolTypes);
        var deals = Sub("DealsFilter");
        lobby.amountValueDropDown_deals = Range(deals, "DealsRange");
        lobby.player_deals = Toggles(deals, "DealsSeat", 90, [("2", "2 seats"), ("6", "6 seats")], lobby.OnSelectPlayersValue);
        lobby.dealValue_deals = Toggles(deals, "DealsCount", 160, [("2", "2 deals"), ("3", "3 deals")], lobby.OnSelectDealOrPoolTypes);
        lobby.pointsFilterPanel = points;
        lobby.poolsFilterPanel = pools;
        lobby.dealsFilterPanel = deals;
        Kit.Button(d.Panel, FilterApply, "Apply", new Vector2(200, 56), new Vector2(-110, 30), ButtonStyle.Primary, lobby.OnFilterApplyButtonClick, Kit.Bottom);
        Kit.Button(d.Panel, FilterClose, "Close", new Vector2(200, 56), new Vector2(110, 30), ButtonStyle.Secondary, lobby.CloseFilterPanel, Kit.Bottom);
        d.Box.SetActive(false);
    }

    /// <summary>
    /// Builds the language chooser: a dim layer over the whole lobby, a panel with a scrolling
    /// list, and the template of one entry.
    /// </summary>
    private static void BuildLanguage(Node root, Node templates, LoadRummyLobbyData lobby, bool portrait)
    {
        var overlay = Kit.Fill(root, LanguageOverlay);
        var dim = Kit.Backdrop(overlay, "LanguageDim");
        // The dim layer is itself a button, so a press outside the panel closes the chooser. The
        // back key uses it too, since the panel has no close button.
        var close = dim.Node.AddComponent<Button>();
        close.TargetGraphic = dim;
        close.OnClick.AddListener(lobby.CloseLanguagePanel);
        var panel = Kit.Panel(overlay, LanguagePanel, new Vector2(portrait ? 600 : 460, 500), Vector2.Zero).Node;
        var (_, content) = Kit.ScrollList(panel, "LanguageList", LanguageContent, new Vector2(400, 440), new Vector2(0, -30), Kit.Top, 6);
        // The heading is the first child of the scrolling content, so it scrolls with the
        // languages, and code that empties the content would remove it as well.
        var heading = Kit.Label(content, "LanguageHeading", "Choose your language", Theme.HeadingSize, Theme.Gold, bold: true);
        Kit.FixedHeight(heading.Node, 48);
        var entry = Kit.Row(templates, LanguageEntry, 52);
        entry.Color = Theme.Paper;
        var button = entry.Node.AddComponent<Button>();
        button.TargetGraphic = entry;
        // The two marks lie on the same spot, so one of them has to be hidden for each language.
        // The controller receives just the entry's node, so keep these child names.
        Kit.Block(entry.Node, "Selected", new Vector2(22, 22), new Vector2(20, 0), Theme.Primary, 11, new Vector2(0, 0.5f)).Node.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Block(entry.Node, "Unselected", new Vector2(22, 22), new Vector2(20, 0), Theme.Secondary.WithAlpha(0.5f), 11, new Vector2(0, 0.5f)).Node.Rect.Pivot = new Vector2(0, 0.5f);
        Kit.Label(entry.Node, "Name", "", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(300, 40), new Vector2(60, 0), new Vector2(0, 0.5f));
        lobby.changeLanguagePanel = panel;
        lobby.changeLanguageContent = content;
        lobby.changeLanguageObject = entry.Node;
        // Hiding the overlay hides the dim layer and the panel together.
        overlay.SetActive(false);
    }

    /// <summary>
    /// Builds the common side menu and the button that opens it under one holder, which the
    /// controller receives and can switch on.
    /// </summary>
    private static void BuildSideMenu(Node root, LoadRummyLobbyData lobby, bool portrait)
    {
        var holder = Kit.Fill(root, SideMenuHolder);
        // Hidden before the menu is built, so the menu starts (and asks the back office for its rows) only in a lobby that shows it.
        holder.SetActive(false);
        var menu = LobbySideMenu.Build(holder, null, portrait, "RummyCommonMenu", "RummyCommonMenuPanel");
        var open = Kit.Button(holder, MenuButton, "\u2630", new Vector2(56, 52), new Vector2(16, -28), ButtonStyle.Secondary, menu.OnMenuBtnClick, new Vector2(0, 1));
        open.Node.Rect.Pivot = new Vector2(0, 0.5f);
        // The menu button stands where the exit button would; the menu draws over it when open.
        open.Node.SetSiblingIndex(0);
        lobby.commonMenuPanelHolder = holder;
    }

    /// <summary>
    /// Builds the themed edition's three format buttons and its message for an empty choice. The
    /// clicks go to the twin handler, not to the lobby controller.
    /// </summary>
    private static void BuildFormatToggles(Node body, QuorvelRummyLobbyHandler twin, float w, bool portrait)
    {
        var bar = Kit.Box(body, "FormatToggles", new Vector2(w, 56), new Vector2(0, portrait ? -112 : -108), Kit.Top);
        (string Key, string Node, string Caption)[] formats = [(QuorvelRummyLobbyHandler.Point, "FormatPoint", "Points"), (QuorvelRummyLobbyHandler.Pool, "FormatPool", "Pool"), (QuorvelRummyLobbyHandler.Deal, "FormatDeal", "Deals")];
        // The marks come out in the order of formats, and the fixed indices below depend on it: 0
        // for points, 1 for pool, 2 for deals.
        var marks = formats.Select((f, i) =>
        {
            var b = Kit.Button(bar, f.Node, f.Caption, new Vector2(160, 50), new Vector2(i * 170, 0), ButtonStyle.Secondary,
                () => twin.showListDataBasedOption(f.Key), new Vector2(0, 0.5f), fontSize: Theme.SmallSize);
            b.Node.Rect.Pivot = new Vector2(0, 0.5f);
            return Kit.Block(b.Node, f.Node + "Mark", new Vector2(120, 4), new Vector2(0, 3), Theme.Gold, 2, Kit.Bottom).Node;
        }).ToArray();
        twin.pointSelectedImage = marks[0];
        twin.poolSelectedImage = marks[1];
        twin.dealSelectedImage = marks[2];
        var none = Kit.Label(body, NoTableMessage, "No tables of the chosen kinds right now.", Theme.HeadingSize, Theme.TextMuted);
        none.At(Kit.Center, new Vector2(600, 60), new Vector2(0, -20));
        none.Node.SetActive(false);
        twin.noTableMessage = none.Node;
    }

    /// <summary>
    /// Connects the finished lobby to the shared PanelManager: its texts, its panel, the exit
    /// button and two callbacks for the back key and for showing Rummy.
    /// </summary>
    private static void BuildFrame(Node root, Node body, LoadRummyLobbyData lobby, Button exit, List<Image> tabs, List<Node> marks)
    {
        var holder = new Node("PanelManager", root);
        // Inactive until the fields are set, so the frame doesn't start before it knows its panel
        // and callbacks.
        holder.SetActive(false);
        var frame = holder.AddComponent<PanelManager>();
        // A text that isn't found leaves its field null, and the checks below then keep it out of
        // the lists of names and amounts.
        frame.PlayerName = root.FindDeep(PlayerNameNode)?.GetComponent<Text>();
        frame.playerBalance = root.FindDeep(PlayerBalanceNode)?.GetComponent<Text>();
        if (frame.PlayerName != null) frame.playerName.Add(frame.PlayerName);
        if (frame.playerBalance != null) frame.playerAmount.Add(frame.playerBalance);
        frame.GameNameText = root.FindDeep("LobbyTitle")?.GetComponent<Text>();
        frame.RummyPanel = body;
        frame.rummyBackBtn = exit.Node;
        frame.RummyTablegameobject = null;
        // Both lists are empty in the themed edition, where no tabs are built.
        frame.GameTypeBtn = tabs;
        frame.panelType = marks;
        frame.checkNormalStatus = false;
        frame.escapeLeavesAtOnce = true;
        // The callback keeps the lobby's root, so the search for an open panel covers this canvas
        // and not the table canvas.
        frame.closeTopPanel = () => CloseTopPanel(root);
        frame.familyPanel = ShowRummyPanel;
        // The exit button was made without an action; this is where it gets one.
        exit.OnClick.AddListener(frame.ExitToLobby);
        holder.SetActive(true);
    }

    /// <summary>
    /// The lobby's panels and the control that closes each, a question inside a panel before the
    /// panel: the back key presses the first shown one's control before it leaves the lobby.
    /// </summary>
    private static readonly (string Panel, string Close)[] Closable =
    [
        (MaintenanceNode, "MaintenanceOk"), (RummyTourScene.FeePopup, RummyTourScene.FeeCancel), (RummyTourScene.UnregisterPopup, RummyTourScene.UnregisterNo),
        (RummyTourScene.InfoPanel, RummyTourScene.Close), (FilterPanel, FilterClose), (LanguageOverlay, "LanguageDim"),
        ("PointsSortPanel", "PointsSortPanelClose"), ("PoolSortPanel", "PoolSortPanelClose"), ("DealsSortPanel", "DealsSortPanelClose"),
        (RummyLobbyExtraPanels.PrivatePanel, RummyLobbyExtraPanels.PrivateClose), (RummyLobbyExtraPanels.PracticePanel, RummyLobbyExtraPanels.PracticeClose),
        ("DepositPanel", "DepositClose"),
    ];

    /// <summary>
    /// Closes at most one panel per call and returns true if it did. False means that none of the
    /// listed panels was open with a usable close button.
    /// </summary>
    private static bool CloseTopPanel(Node root)
    {
        foreach (var (panel, close) in Closable)
        {
            // A panel hidden by itself or by a parent is skipped, as is one that was never built,
            // such as the filter panel in the themed edition.
            if (root.FindDeep(panel) is not { ActiveInHierarchy: true } shown) continue;
            // The control is searched for inside the open panel, so equal names in other panels
            // don't matter. If it has no button, the search goes on with the next entry.
            if (shown.FindDeep(close)?.GetComponent<Button>() is not { } button) continue;
            // Invokes the button's own click, so the back key runs the same closing steps as a
            // press on the screen.
            button.OnClick.Invoke();
            return true;
        }
        return false;
    }

    /// <summary>The frame's panel, title and back control for Rummy.</summary>
    private static void ShowRummyPanel(PanelManager frame)
    {
        // The frame calls this through its familyPanel callback. The back button is shown just
        // where the common menu isn't supported, because the menu's button takes the same corner.
        frame.Title("Rummy", frame.rummyName);
        PanelManager.Show(frame.RummyPanel, true);
        PanelManager.Show(frame.rummyBackBtn, !MyInfo.isCommonMenuPanelSupported);
        PanelManager.Show(frame.temp, false);
    }

    // ------------------------------------------------------------ the table canvas

    private static void BuildTable(Node root, string lobbyCanvas) => RummyTableScene.BuildCanvas(root, lobbyCanvas, TableTitle, TableBack);
}
