/*
 * Builds the Ludo lobby's node tree in code and wires its buttons to a LudoLobbyManager, the
 * controller that runs the lobby afterwards. Build creates an inactive holder with the controller,
 * the orientation changer and the reconnect handler on it, then runs BuildCanvas once per
 * orientation, and BuildOverlay fills in the popups and loaders. BuildCanvas returns a View with
 * the nodes of one canvas, and the controller is bound to one View at a time. The advance flag
 * decides the middle of a canvas: one table list with buttons beside the counts, or the tabs and
 * pages from BuildPages. The holder is switched on last, after the references have been handed
 * over.
 */
using System.Numerics;
using Client.Net;
using Client.Services;
using Client.UI.Kit;
using Client.UI.Toasts;
using Contracts.Ludo;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo.Lobby;

/// <summary>
/// The Ludo lobby's screens, classic and advanced: a landscape and a portrait canvas (each with the
/// player bar, the settings and the table lists, or in the advanced lobby the tabs over four pages),
/// and one overlay of popups and the loader shared by both. The controller is bound to the canvas
/// on show; the orientation switch binds it to the other one.
/// </summary>
public static partial class LudoLobbyScene
{
    /// <summary>
    /// These constants are the landscape names. A node that exists once per canvas gets the suffix
    /// "Port" in portrait, so the back button is LudoLobbyBack in one and LudoLobbyBackPort in the
    /// other. Overlay nodes and the parts inside a row template carry no suffix. Code that looks a
    /// node up by name has to add the suffix itself.
    /// </summary>
    public const string Root = "LudoPrevixLobby", Land = "LudoLobbyLand", Port = "LudoLobbyPort", Overlay = "LudoLobbyOverlay";
    public const string Loader = "LudoLobbyLoader", BackLoader = "LudoLobbyBackLoader", Back = "LudoLobbyBack";
    public const string MessagePopup = "LudoLobbyMessagePopup", MessageText = "LudoLobbyMessageText", MessageOk = "LudoLobbyMessageOk";
    public const string MaintenancePopup = "LudoMaintenancePopup", MaintenanceText = "LudoMaintenanceText", MaintenanceOk = "LudoMaintenanceOk";
    public const string RetryPopup = "LudoLobbyRetryPopup", RetryButton = "LudoLobbyRetry", DuplicatePopup = "LudoLobbyDuplicatePopup", DuplicateOk = "LudoLobbyDuplicateOk";
    public const string RejoinPopup = "LudoRejoinPopup", RejoinYes = "LudoRejoinYes", RejoinNo = "LudoRejoinNo";
    public const string RowTemplate = "LudoRowTemplate", Spacer = "LudoRowSpacerTemplate";
    public const string Settings = "LudoSettings", SettingsPanel = "LudoSettingsPanel", SettingsClose = "LudoSettingsClose";
    public const string SoundOn = "LudoSoundOn", SoundOff = "LudoSoundOff", MusicOn = "LudoMusicOn", MusicOff = "LudoMusicOff", VibrateOn = "LudoVibrateOn", VibrateOff = "LudoVibrateOff";
    public const string History = "LudoHistory", HowToPlay = "LudoHowToPlay", AddCash = "LudoAddCash", Orientation = "LudoOrientation";
    public const string Rows = "LudoRows", ClassicRows = "LudoClassicRows", TimerRows = "LudoTimerRows", ChallengeRows = "LudoChallengeRows", TournamentRows = "LudoTournamentRows";
    /// <summary>The width of the advanced lobby's Quick and Private buttons at the ends of the counts' row.</summary>
    private const float CountsButtonWidth = 110;

    public const string Pages = "LudoPages", Hint = "LudoHandHint", HintClose = "LudoHandHintClose", Notch = "LudoNotch";
    public const string RoomCount = "LudoRoomCount", PlayerCount = "LudoPlayerCount", PlayerName = "LudoPlayerName", Balance = "LudoBalance";
    /// <summary>
    /// The deposit panel is built and named by DepositManager, so this is an alias of its name and
    /// follows it if it changes. Only the close button is the lobby's own.
    /// </summary>
    public const string DepositPanel = DepositManager.Panel, DepositClose = "LudoDepositClose";

    /// <summary>The name of a tab button ("LudoTab" + "classic").</summary>
    public static string Tab(string name) => "LudoTab" + name;

    /// <summary>The empty-list icon of a page.</summary>
    public static string EmptyIcon(string name) => "LudoEmpty" + name;

    /// <summary>The play button of the first row of a type and player count (shown rows only), or a name no node has.</summary>
    public static string PlayButton(string gameType, int players)
    {
        // Walks the list in order and returns the first match, so with matches at indexes 3 and 7
        // the answer is LudoRow3Play. The name holds the index in LudoListClass, not the position
        // on screen, so the row nodes must be named by that same index. The invariant culture
        // keeps the number's format independent of the device's language.
        for (int i = 0; i < LudoListClass.Count; i++)
            if (LudoListClass.Complete(i) && LudoListClass.game_type[i] == gameType && LudoListClass.max_player[i] == players)
                return "LudoRow" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Play";
        return "LudoRowNone";
    }

    /// <summary>Called with the lobby once it is built (a showcase presses through it); used once.</summary>
    public static Action<LudoLobbyManager>? OnShown;

    /// <summary>
    /// Entry point for the classic lobby. The controller that Build returns is dropped here; code
    /// that needs it can take it from OnShown.
    /// </summary>
    public static void BuildClassic(Scene scene) => Build(advance: false);

    public static void BuildAdvance(Scene scene) => Build(advance: true);

    /// <summary>The parts of one canvas the controller is bound to.</summary>
    public sealed class View
    {
        /// <summary>
        /// The fields marked null! are filled by BuildCanvas before it returns the View, so they
        /// can be read without a check. The nullable ones depend on the kind of lobby or on the
        /// orientation.
        /// </summary>
        public Node Canvas = null!;
        public Text Name = null!, Balance = null!, Rooms = null!, Players = null!;
        /// <summary>
        /// Rows is set only in the classic lobby, and the four named row lists only in the advanced
        /// one. HandHint and Arrow exist only in advanced landscape, Notch only in advanced
        /// portrait. Shared code must test these for null before use.
        /// </summary>
        public Node? Rows, ClassicRows, TimerRows, ChallengeRows, TournamentRows, ClassicPanel, TimerPanel, TournamentPanel, HandHint, Arrow, Notch;
        public Image? ChallengeTab, TournamentTab, ClassicTab, TimerTab;
        public LudoPagedView? Pages;
        /// <summary>
        /// Scrollers, Lists and Icons are parallel lists filled by one loop in BuildPages: 0 is
        /// challenge, 1 tournament, 2 classic, 3 timer. They stay empty in the classic lobby.
        /// </summary>
        public List<ScrollRect> Scrollers = [];
        public List<Node> Lists = [], Icons = [];
        public Node Settings = null!, SettingsClose = null!, SoundOn = null!, SoundOff = null!, MusicOn = null!, MusicOff = null!, VibrateOn = null!, VibrateOff = null!;
        public Node AddCash = null!, Orientation = null!, Exit = null!, RowTemplate = null!;
        public Node? ChallengeTemplate, PrivateButton, Tours, BotsButton, BotRows, BotPanel;
        public Text? ChallengeMsg, Count1;
        public Client.UI.SlideMenus.sliderMenuCommon? ChallengePanel;
        public AutoScrollScript? ChallengeScroll;
        public Node? TourTemplate, TourContainer, TourPanel, TourItemTemplate;
        public LudoListingScroll? TourPaging;
        public LudoTournamentInfo? TourInfo;
    }

    /// <summary>
    /// Builds either lobby and returns its controller. The order matters: the views are assigned
    /// before Bind, the templates and popups before the holder goes active, and OnShown runs last,
    /// on a finished and active lobby.
    /// </summary>
    public static LudoLobbyManager Build(bool advance)
    {
        MyInfo.isLudoAdvance = advance;
        var root = Kit.Canvas(Root);
        var holder = new Node("LudoLobbyView", root);
        holder.Rect.Stretch();
        // The holder stays off while the tree is built, so the lobby becomes active only when the
        // views, templates and popups are in place.
        holder.SetActive(false);
        var lobby = holder.AddComponent<LudoLobbyManager>();
        var changer = holder.AddComponent<LudoOrientationChanger>();
        var reconnect = holder.AddComponent<LudoLobbyReconnect>();
        lobby.reconnect = reconnect;

        // Each canvas is drawn at its own reference size; the one not in use stays hidden.
        var land = BuildCanvas(holder, lobby, advance, portrait: false);
        var port = BuildCanvas(holder, lobby, advance, portrait: true);
        // Both canvases start hidden, whichever one is bound below. A canvas is built in full even
        // if the player never turns the device, which lets a switch of orientation rebind without
        // building anything.
        land.Canvas.SetActive(false);
        port.Canvas.SetActive(false);
        changer.LandCanva = land.Canvas;
        changer.PortCanva = port.Canvas;
        lobby.Views = (land, port);
        // The first binding follows the orientation recorded at entry. The spacer template and the
        // overlay's popups are not assigned yet at this point, so Bind must not depend on them.
        lobby.Bind(LudoOrientationChanger.PortraitAtEntry ? port : land);

        // One spacer template serves both canvases, because its width is zero and only its fixed
        // height of 18 counts. It stays inactive, as a source for copies rather than a visible
        // node.
        var spacer = Kit.Box(holder, Spacer, new Vector2(0, 18), Vector2.Zero);
        Kit.FixedHeight(spacer, 18);
        spacer.SetActive(false);
        lobby.spacerTemplate = spacer;

        BuildOverlay(holder, lobby, reconnect);
        ToastLayouts.AddMessageManager();
        // The queued toast says why a page (how to play, history, add cash) could not be opened; without it the press seemed to do nothing.
        if (Toast.instance == null) ToastLayouts.AddToast();
        holder.SetActive(true);
        // The hook is cleared before it is called, so a handler that builds another lobby is not
        // run again by that build, and one that sets a new hook does not have it wiped afterwards.
        if (OnShown is { } shown) { OnShown = null; shown(lobby); }
        return lobby;
    }

    // ------------------------------------------------------------ one canvas

    private static View BuildCanvas(Node holder, LudoLobbyManager lobby, bool advance, bool portrait)
    {
        // Builds one canvas from top to bottom: player bar, live counts, then the lists or pages,
        // the settings and the row templates. The running values s, width, top and height are
        // handed to the helpers, so both orientations share this code and differ only in numbers
        // and in a few branches.
        string s = portrait ? "Port" : "";
        var v = new View();
        var canvas = Kit.Fill(holder, portrait ? Port : Land);
        v.Canvas = canvas;
        Kit.Background(canvas, "LudoLobbyRoom" + s, new Color(0.10f, 0.14f, 0.30f), new Color(0.03f, 0.04f, 0.12f));
        float width = portrait ? 720 : 1280;
        float barY = -12;
        if (advance && portrait)
        {
            // The notch strip belongs to the advanced portrait canvas alone, so v.Notch is null in
            // the other three layouts. It is created 2 units high, and the bar's position here
            // does not depend on it.
            v.Notch = Kit.Box(canvas, Notch + s, new Vector2(720, 2), Vector2.Zero, Kit.Top, new Vector2(0.5f, 1));
            v.Notch.AddComponent<LayoutElement>();
        }

        // The player bar.
        var bar = Kit.Panel(canvas, "LudoBar" + s, new Vector2(width - 24, 84), new Vector2(0, barY), Kit.Top, PanelStyle.Framed, 18).Node;
        var back = Kit.Button(bar, Back + s, "\u2190", new Vector2(64, 56), new Vector2(46, 0), ButtonStyle.Secondary, lobby.OnBackToLobby, anchor: new Vector2(0, 0.5f));
        v.Exit = back.Node;
        var avatar = Kit.Block(bar, "LudoAvatar" + s, new Vector2(56, 56), new Vector2(116, 0), Theme.AccentLow, 28, new Vector2(0, 0.5f));
        // This runs once per canvas, so the controller's list gains two images, landscape first,
        // and a loaded avatar can be put on both bars.
        lobby.playerAvatarImage.Add(avatar);
        v.Name = Kit.Label(bar, PlayerName + s, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(220, 30), new Vector2(262, 14));
        v.Balance = Kit.Label(bar, Balance + s, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(220, 26), new Vector2(262, -16));
        if (!portrait)
            // The classic bar carries Quick and Private left of the icons: the title keeps to the gap before them.
            Kit.Label(bar, "LudoTitle" + s, "LUDO", advance ? 44 : 40, Theme.Gold, bold: true, wrap: false)
                .At(Kit.Center, advance ? new Vector2(240, 60) : new Vector2(180, 60), new Vector2(advance ? -20 : -56, 0));

        var buttons = new Node("LudoBarButtons" + s, bar);
        buttons.Rect.Stretch();
        // x is a cursor that runs leftwards from the right end of the bar, so the order of the
        // BarButton calls is the order of the buttons from right to left.
        float x = -50;
        Node BarButton(string name, string caption, Action click, float w = 64, Node? parent = null)
        {
            var b = Kit.Button(parent ?? buttons, name + s, caption, new Vector2(w, 52), new Vector2(x - w / 2 + 32, 0), ButtonStyle.Secondary, click, anchor: new Vector2(1, 0.5f), fontSize: 20);
            // The cursor moves by the button's width plus 10. A button 64 wide takes it from -50
            // to -124, and after the four icon buttons it stands at -346. Adding or removing a
            // call shifts the buttons placed after it.
            x -= w + 10;
            return b.Node;
        }
        BarButton(Settings, "\u2699", lobby.OpenSettings);
        BarButton(History, "\u231A", lobby.OnClickOnHistoryPanel);
        BarButton(HowToPlay, "?", lobby.InAppBrowserOpen_HowToPlay);
        v.Orientation = BarButton(Orientation, "\u21BB", lobby.OnChangeOrientationButton);
        // The portrait bar has no room for them beside the player's name: they stand in the line of buttons under the counts.
        if (!advance && !portrait)
        {
            // PrivateButton is set in all the layouts, though its place differs: here in the
            // classic landscape bar, beside the counts in the advanced lobby, and in the line
            // under the counts in classic portrait.
            v.PrivateButton = BarButton(PrivateButton, "Private", lobby.OnPrivateButton, 110);
            BarButton(QuickButton, "Quick", lobby.OnQuickButton, 96);
        }
        // The add-cash button has a holder of its own: in portrait the holder is shown and hidden with it.
        var cashHolder = new Node(AddCash + "Holder" + s, buttons);
        // The holder is stretched over the bar just as the buttons node is, so the same cursor
        // positions hold in both parents. Cash is placed last, at the left end, so hiding it
        // leaves no gap between the other buttons.
        cashHolder.Rect.Stretch();
        v.AddCash = BarButton(AddCash, "+ Cash", lobby.InAppBrowserOpen_AddCash, portrait ? 90 : 110, cashHolder);

        // The live counts; in the advanced lobby they stand between its Quick and Private buttons, at either end of the row.
        float countsWidth = width - 40, boxW = advance ? Math.Min(260, (countsWidth - 2 * (CountsButtonWidth + 10)) / 2) : 260;
        // In advanced portrait the row is 680 wide and a count box gets min(260, (680 - 2 * 120) /
        // 2) = 220, which leaves 110 plus a gap of 10 for the button at each end. In landscape the
        // same sum gives 500, so the cap of 260 applies.
        var counts = Kit.Box(canvas, "LudoCounts" + s, new Vector2(countsWidth, 30), new Vector2(0, barY - 94), Kit.Top);
        Text Count(string box, string captionName, string caption, string valueName, float at)
        {
            var holder = Kit.Box(counts, box + s, new Vector2(boxW, 30), new Vector2(at, 0));
            var c = Kit.Label(holder, captionName + s, caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false).At(new Vector2(0, 0.5f), new Vector2(boxW - 78, 30), Vector2.Zero);
            // The caption has boxW - 78 for itself, next to a value of 70 and a gap of 8. In the
            // 220 box that is 142, so the text may shrink between the two sizes below rather than
            // spill over the number.
            c.BestFit = true;
            c.MinSize = Theme.TinySize - 3;
            c.MaxSize = Theme.SmallSize;
            var value = Kit.Label(holder, valueName + s, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(1, 0.5f), new Vector2(70, 30), Vector2.Zero);
            return value;
        }
        // The boxes are centred at plus and minus this distance. In the advanced lobby half a box
        // plus 4 leaves 8 between them, for example 114 for boxes of 220; the classic value of 150
        // leaves 40 between boxes of 260.
        float apart = advance ? boxW / 2 + 4 : 150;
        v.Rooms = Count("LudoRoomsBox", "LudoRoomsCaption", "Tables running", RoomCount, -apart);
        v.Players = Count("LudoPlayersBox", "LudoPlayersCaption", "Players online", PlayerCount, apart);
        if (advance)
        {
            Kit.Button(counts, QuickButton + s, "Quick", new Vector2(CountsButtonWidth, 40), Vector2.Zero, ButtonStyle.Secondary, lobby.OnQuickButton, anchor: new Vector2(0, 0.5f), fontSize: 18);
            v.PrivateButton = Kit.Button(counts, PrivateButton + s, "Private", new Vector2(CountsButtonWidth, 40), Vector2.Zero, ButtonStyle.Secondary, lobby.OnPrivateButton, anchor: new Vector2(1, 0.5f), fontSize: 18).Node;
        }

        float top = 148, bottom = 16;
        // The classic portrait row is too narrow for the counts and the buttons together: the buttons take a line of their own under the counts.
        var buttonsRow = counts;
        if (!advance && portrait)
        {
            // With this extra line the list has to start lower, so top goes from 148 to 196. The
            // height below is worked out from top, so set top before that sum.
            buttonsRow = Kit.Box(canvas, "LudoCountsButtons" + s, new Vector2(countsWidth, 44), new Vector2(0, barY - 132), Kit.Top);
            top = 196;
        }
        // What is left of the reference height under the header and above the bottom margin: 720 -
        // 148 - 16 = 556 in landscape, 1116 in advanced portrait and 1068 in classic portrait.
        float height = (portrait ? 1280 : 720) - top - bottom;
        if (!advance)
        {
            var (_, rows) = Kit.ScrollList(canvas, "LudoRowsScroll" + s, Rows + s, new Vector2(width - 60, height), new Vector2(0, -top), Kit.Top, spacing: 8);
            v.Rows = rows;
            // Landscape: Challenges and Bots at the left of the counts, Tournaments at the right. Portrait: the line under the
            // counts holds Challenges, Bots, Quick, Private and Tournaments from left to right.
            float challengesW = portrait ? 150 : 170, toursW = portrait ? 150 : 170;
            BuildChallengeButton(buttonsRow, lobby, v, s, challengesW, portrait ? 0 : 85);
            BuildChallengePanel(canvas, v, s, width, top, height);
            v.Tours = Kit.Button(buttonsRow, ClassicToursButton + s, "Tournaments", new Vector2(toursW, 40), new Vector2(portrait ? 0 : -85, 0), ButtonStyle.Secondary,
                lobby.OnClassicTournamentsButton, anchor: new Vector2(1, 0.5f), fontSize: 18).Node;
            BuildClassicTournaments(canvas, lobby, v, s, width, top, height);
            // The last argument is where the Bots button starts, 22 past the end of Challenges: 85
            // + 170 + 22 = 277 in landscape and 150 + 22 = 172 in portrait. The 277 is written
            // out, so it must be changed by hand if the Challenges button moves or grows.
            BuildBotTables(canvas, buttonsRow, lobby, v, s, width, top, height, portrait ? challengesW + 22 : 277);
            if (portrait)
            {
                // The sum walks along the line: Bots starts at 172 and is allowed 100, so Quick
                // starts at 286 and Private at 390, ending at 490. Tournaments is 150 wide at the
                // right end of the 680 line and so begins at 530. A wider button has only those 40
                // units to grow into.
                Kit.Button(buttonsRow, QuickButton + s, "Quick", new Vector2(90, 40), new Vector2(challengesW + 22 + 100 + 14, 0), ButtonStyle.Secondary,
                    lobby.OnQuickButton, anchor: new Vector2(0, 0.5f), fontSize: 18);
                v.PrivateButton = Kit.Button(buttonsRow, PrivateButton + s, "Private", new Vector2(100, 40), new Vector2(challengesW + 22 + 100 + 14 + 90 + 14, 0),
                    ButtonStyle.Secondary, lobby.OnPrivateButton, anchor: new Vector2(0, 0.5f), fontSize: 18).Node;
            }
        }
        else BuildPages(canvas, lobby, v, s, width, top, height, portrait);

        BuildSettings(canvas, lobby, v, s, portrait);
        // Templates are made per canvas because rows are laid out for a fixed width: 1280 - 76 =
        // 1204 or 720 - 76 = 644, which is 16 less than the list they go into. They hang on the
        // holder, outside the canvas and its lists.
        v.RowTemplate = RowTemplateNode(holder, advance, width - 76, s);
        v.ChallengeTemplate = ChallengeTemplateNode(holder, width - 76, s);
        v.TourTemplate = TourTemplateNode(holder, width - 76, s);
        return v;
    }

    /// <summary>
    /// Builds the advanced lobby's middle: four tabs, a paged view with one list per tab, and in
    /// landscape the swipe hint. The names array sets the order of tabs, pages and the View's
    /// parallel lists, so reordering it also means changing the tab assignment, the empty texts and
    /// code that uses page numbers.
    /// </summary>
    private static void BuildPages(Node canvas, LudoLobbyManager lobby, View v, string s, float width, float top, float height, bool portrait)
    {
        var tabs = Kit.Box(canvas, "LudoTabs" + s, new Vector2(width - 40, 56), new Vector2(0, -top), Kit.Top);
        var names = new[] { ("challenge", "Challenges"), ("tournament", "Tournaments"), ("classic", "Classic"), ("timer", "Timer") };
        float tabWidth = (width - 80) / 4;
        var images = new Image[4];
        for (int i = 0; i < names.Length; i++)
        {
            var (name, caption) = names[i];
            // The factor i - 1.5 centres four tabs around the middle: with a tab width of 300 they
            // stand at -450, -150, 150 and 450. The handler captures name, which is declared
            // inside the loop body, so each tab keeps its own category. Both orientations use this
            // same handler.
            var b = Kit.Button(tabs, Tab(name) + s, caption, new Vector2(tabWidth - 8, 50), new Vector2((i - 1.5f) * tabWidth, 0), ButtonStyle.Secondary,
                () => lobby.advance_changeCategoryPort(name), fontSize: portrait ? 18 : 22);
            images[i] = b.Node.GetComponent<Image>()!;
        }
        (v.ChallengeTab, v.TournamentTab, v.ClassicTab, v.TimerTab) = (images[0], images[1], images[2], images[3]);

        // The tabs take 56 and a gap of 10, so the pages start 66 lower and lose the same 66 in
        // height. Change both together, or the pages run past the bottom margin.
        float pagesTop = top + 66, pagesHeight = height - 66;
        var pagesNode = Kit.Box(canvas, Pages + s, new Vector2(width - 60, pagesHeight), new Vector2(0, -pagesTop), Kit.Top);
        v.Pages = pagesNode.AddComponent<LudoPagedView>();
        var empty = new[] { "No challenges yet", "No tournaments open", "No classic tables now", "No timer tables now" };
        for (int i = 0; i < names.Length; i++)
        {
            var (name, caption) = names[i];
            var page = Kit.Fill(pagesNode, "LudoPage" + name + s);
            var (scroll, rows) = Kit.ScrollList(page, "LudoPageScroll" + name + s, RowsName(name) + s, new Vector2(width - 60, pagesHeight), Vector2.Zero, spacing: 8);
            v.Scrollers.Add(scroll);
            v.Lists.Add(rows);
            var icon = Kit.Box(page, EmptyIcon(name) + s, new Vector2(420, 220), Vector2.Zero);
            Kit.Block(icon, EmptyIcon(name) + "Disc" + s, new Vector2(96, 96), new Vector2(0, 52), new Color(1, 1, 1, 0.10f), 48);
            Kit.Label(icon, EmptyIcon(name) + "Glyph" + s, "\u2205", 52, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(96, 96), new Vector2(0, 52));
            Kit.Label(icon, EmptyIcon(name) + "Text" + s, empty[i], Theme.BodySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(420, 30), new Vector2(0, -16));
            Kit.Button(icon, EmptyIcon(name) + "Play" + s, "Play now", new Vector2(180, 48), new Vector2(0, -72), ButtonStyle.Primary, lobby.Advance_onPlayNowClickOnEmptyList);
            // The empty-list box starts hidden, so a page shows no "nothing here" text before its
            // list has been filled. It sits on the page, not among the rows, so clearing the rows
            // does not remove it.
            icon.SetActive(false);
            v.Icons.Add(icon);
            switch (name)
            {
                case "challenge":
                    v.ChallengeRows = rows;
                    // The challenge page alone gets the auto-scroller, which needs the page's own
                    // ScrollRect handed to it.
                    v.ChallengeScroll = page.AddComponent<AutoScrollScript>();
                    v.ChallengeScroll.m_ScrollRect = scroll;
                    break;
                case "tournament": v.TournamentRows = rows; v.TournamentPanel = page; break;
                case "classic": v.ClassicRows = rows; v.ClassicPanel = page; break;
                default: v.TimerRows = rows; v.TimerPanel = page; break;
            }
        }
        if (!portrait)
        {
            var hint = Kit.Fill(canvas, Hint + s);
            Kit.Backdrop(hint, Hint + "Dim" + s);
            v.HandHint = Kit.Block(hint, Hint + "Hand" + s, new Vector2(90, 90), new Vector2(120, 0), Theme.Gold, 45).Node;
            Kit.Label(v.HandHint, Hint + "HandGlyph" + s, "\u261D", 56, Theme.Ink, wrap: false).Node.Rect.Stretch();
            v.Arrow = Kit.Label(hint, Hint + "Arrow" + s, "\u2190  Swipe to see more tables  \u2192", Theme.HeadingSize, Theme.Text, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(700, 40), new Vector2(0, -90)).Node;
            Kit.Button(hint, HintClose + s, "Got it", new Vector2(160, 48), new Vector2(0, -250), ButtonStyle.Accent, () => lobby.handSliderAnima(true));
            // The hint, its hand and its arrow are switched off separately, so showing the whole
            // hint takes all three: turning on the parent alone gives the dim and the button
            // without the hand and arrow.
            hint.SetActive(false);
            v.HandHint.SetActive(false);
            v.Arrow.SetActive(false);
        }
    }

    /// <summary>
    /// Maps a page's key to the name of its rows node. The last case takes any other key as the
    /// timer page, in step with the default branch in BuildPages, so a fifth page needs a case in
    /// both places.
    /// </summary>
    private static string RowsName(string page) => page switch
    {
        "challenge" => ChallengeRows,
        "tournament" => TournamentRows,
        "classic" => ClassicRows,
        _ => TimerRows,
    };

    /// <summary>
    /// Builds the settings panel and a separate full-screen dim behind it. The two are siblings,
    /// not parent and child, so opening or closing the settings has to switch both.
    /// </summary>
    private static void BuildSettings(Node canvas, LudoLobbyManager lobby, View v, string s, bool portrait)
    {
        var close = Kit.Fill(canvas, SettingsClose + s);
        var dim = Kit.Backdrop(close, SettingsClose + "Dim" + s);
        // The dim is itself a button, so a press outside the panel closes the settings just as the
        // Close button does.
        dim.Node.AddComponent<Button>().OnClick.AddListener(lobby.CloseSettingsAtOnce);
        v.SettingsClose = close;
        var panel = Kit.Panel(canvas, SettingsPanel + s, new Vector2(portrait ? 620 : 520, 400), Vector2.Zero).Node;
        v.Settings = panel;
        Kit.Label(panel, SettingsPanel + "Title" + s, "SETTINGS", Theme.TitleSize, Theme.Gold, bold: true).Band(20, 44);
        Node Pair(string label, float y, string on, string off, Action turnOff, Action turnOn, out Node offNode)
        {
            Kit.Label(panel, on + "Caption" + s, label, Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(220, 40), new Vector2(150, y));
            // ON and OFF lie at the same spot, and the label tells the present state: the ON
            // button is shown while the setting is on, and pressing it turns the setting off. Both
            // are left active here and returned, so the code that holds the View must hide one of
            // them.
            var onNode = Kit.Button(panel, on + s, "ON", new Vector2(120, 48), new Vector2(-100, y), ButtonStyle.Primary, turnOff, anchor: new Vector2(1, 0.5f)).Node;
            offNode = Kit.Button(panel, off + s, "OFF", new Vector2(120, 48), new Vector2(-100, y), ButtonStyle.Secondary, turnOn, anchor: new Vector2(1, 0.5f)).Node;
            return onNode;
        }
        v.SoundOn = Pair("Sound", 70, SoundOn, SoundOff, () => lobby.OnSoundButtonClick(true), () => lobby.OnSoundButtonClick(false), out v.SoundOff);
        v.MusicOn = Pair("Music", 0, MusicOn, MusicOff, () => lobby.OnMusicButtonClick(true), () => lobby.OnMusicButtonClick(false), out v.MusicOff);
        // The argument has the opposite sense here: pressing ON passes true for sound and music
        // but false for vibration. Do not make the three calls alike without looking at what each
        // handler expects.
        v.VibrateOn = Pair("Vibration", -70, VibrateOn, VibrateOff, () => lobby.OnVibrationButtonClick(false), () => lobby.OnVibrationButtonClick(true), out v.VibrateOff);
        Kit.Button(panel, SettingsPanel + "Done" + s, "Close", new Vector2(180, 50), new Vector2(0, -150), ButtonStyle.Accent, lobby.CloseSettingsAtOnce);
        close.SetActive(false);
        panel.SetActive(false);
    }

    // ------------------------------------------------------------ the row template

    // The row is laid out for its canvas's width: narrower boxes and smaller figures in portrait.
    private static Node RowTemplateNode(Node holder, bool advance, float width, string s)
    {
        // k scales the row to its canvas, from 1 at a width of 1100 or more down to 0.5. Landscape
        // rows of 1204 are held at 1, while portrait rows of 644 get about 0.585 and so also the
        // smaller figure size.
        float k = Math.Clamp(width / 1100f, 0.5f, 1f);
        int figure = k < 0.8f ? Theme.BodySize : Theme.HeadingSize;
        float h = 96, box = 70;
        var node = new Node(RowTemplate + s, holder);
        // The template is inactive from the start, so a copy has to be switched on after it is
        // filled.
        node.SetActive(false);
        node.Rect.SizeDelta = new Vector2(width, h);
        Kit.FixedHeight(node, h);
        var back = node.AddComponent<Image>();
        back.Color = EntryFeeClass.oneHouseSpriteBG;
        back.CornerRadius = 16;
        back.SetOutline(new Color(1, 1, 1, 0.12f), 2);
        // EntryFeeClass is the row's own component. The rest of the method hands it the parts it
        // fills, so a copied row can be updated through it without searching for nodes by name.
        var row = node.AddComponent<EntryFeeClass>();
        row.mainParent = back;
        // The disc shrinks less than the rest, never below 0.8 of 68, so it is 68 in landscape and
        // 54.4 in portrait.
        float disc = 68 * Math.Max(k, 0.8f);
        var picture = Kit.Block(node, "LudoRowType", new Vector2(disc, disc), new Vector2(14, 0), EntryFeeClass.oneHouseSprite, disc / 2, new Vector2(0, 0.5f));
        Kit.Label(picture.Node, "LudoRowTypeGlyph", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).Node.Rect.Stretch();
        row.gameTypeImage = picture;

        // The columns from the left edge: fee, prizes, players, winners; the play button on the right.
        float x = 28 + disc;
        Image Box(string name, float w)
        {
            // The box is placed at x, then x moves on by its width and a scaled gap. In landscape
            // the boxes start at 96 and end at 766, before the play button at 1050. In portrait
            // they end near 475 and the button starts at 534, so there is little room for another
            // column.
            var b = Kit.Block(node, name, new Vector2(w, box), new Vector2(x, 0), new Color(0, 0, 0, 0.25f), 12, new Vector2(0, 0.5f));
            x += w + 10 * k;
            return b;
        }
        Text Figure(Node parent, string name, string caption, float w, float dx = 0, Color? color = null)
        {
            Kit.Label(parent, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(w, 22), new Vector2(dx, -12));
            // A figure with paise (234.67 beside 117.33) is set smaller rather than run into its neighbour on a narrow row.
            return Kit.Label(parent, name, "", figure, color ?? Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(w - 6, 34), new Vector2(dx, -8))
                .ShrinkToFit(Theme.TinySize);
        }
        float feeW = 150 * k, prizeW = 250 * k, countW = 120 * k;
        var fee = Box("LudoRowFeeBox", feeW);
        row.entryBG = fee;
        row.entryFeeText = Figure(fee.Node, "LudoRowFee", "ENTRY", feeW);
        var prizes = Box("LudoRowPrizes", prizeW);
        row.prizeBG = prizes;
        var single = Kit.Box(prizes.Node, "LudoRowSinglePrize", new Vector2(prizeW, box), Vector2.Zero);
        row.singleWin_1 = Figure(single, "LudoRowPrize", "PRIZE", prizeW, 0, Theme.Gold);
        var two = Kit.Box(prizes.Node, "LudoRowTwoPrizes", new Vector2(prizeW, box), Vector2.Zero);
        row.win_1 = Figure(two, "LudoRowPrize1", "1ST", prizeW / 2, -prizeW / 4, Theme.Gold);
        row.win_2 = Figure(two, "LudoRowPrize2", "2ND", prizeW / 2, prizeW / 4, Theme.Gold);
        // One prize is the layout shown by default. The two layouts fill the same box, so a row
        // with two winners' prizes must hide the single one when it shows this one.
        two.SetActive(false);
        var players = Box("LudoRowPlayersBox", countW);
        row.player = players;
        row.maxPlayerText = Figure(players.Node, "LudoRowPlayers", "PLAYERS", countW);
        var winners = Box("LudoRowWinnersBox", countW);
        row.maxWinnerText = Figure(winners.Node, "LudoRowWinners", "WINNERS", countW);

        // Subtracting half the badge's width, 46, centres it over the disc, which starts at 14.
        // The house badge below uses the same centre and height, so the two cover each other if
        // both are shown.
        var badge = Kit.Block(node, "LudoRowTimerBadge", new Vector2(92, 26), new Vector2(14 + disc / 2 - 46, h / 2 - 14), EntryFeeClass.timerSprite, 13, new Vector2(0, 0.5f));
        var timerText = Kit.Label(badge.Node, "LudoRowTimer", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false);
        timerText.Node.Rect.Stretch();
        badge.Node.SetActive(false);
        row.timerObject = badge.Node;
        // The timer text is handed over only in the advanced lobby. In the classic one row.timer
        // is null although the badge exists, so code that updates the time must check for it.
        row.timer = advance ? timerText : null;
        var house = Kit.Block(node, "LudoRowHouseBadge", new Vector2(48, 24), new Vector2(14 + disc / 2 - 24, h / 2 - 14), Theme.Gold, 12, new Vector2(0, 0.5f));
        Kit.Label(house.Node, "LudoRowHouse", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false).Node.Rect.Stretch();
        house.Node.SetActive(false);
        row.houseObject = house.Node;

        float playW = Math.Max(96, 140 * k);
        // No handler is given here, because the action depends on the table a copy stands for; it
        // has to be added for each row. The width never drops below 96, where scaling alone would
        // give about 82 in portrait.
        row.playButton = Kit.Button(node, "LudoRowPlay", "PLAY", new Vector2(playW, 58), new Vector2(-14, 0), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f));
        return node;
    }

    // ------------------------------------------------------------ the overlay shared by both canvases

    private static void BuildOverlay(Node holder, LudoLobbyManager lobby, LudoLobbyReconnect reconnect)
    {
        // Fills the one overlay that serves both canvases, so an open popup or a running loader is
        // not tied to the canvas on show. Each popup is built, handed to the controller or the
        // reconnect handler, and then hidden.
        var overlay = Kit.Fill(holder, Overlay);

        var loader = Kit.Fill(overlay, Loader);
        Kit.Backdrop(loader, Loader + "Dim");
        Kit.Spinner(loader, Loader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        Kit.Label(loader, Loader + "Text", "Please wait…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));
        // This loader is not switched off here, unlike the other two, so it is already up when the
        // holder becomes active. The controller has to hide it once the lobby is ready.
        lobby.ludo_LoaderOnLobby = loader;

        var challengeLoader = Kit.Fill(overlay, ChallengeLoader);
        Kit.Backdrop(challengeLoader, ChallengeLoader + "Dim");
        Kit.Spinner(challengeLoader, ChallengeLoader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        Kit.Label(challengeLoader, ChallengeLoader + "Text", "Joining the challenge…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));
        challengeLoader.SetActive(false);
        lobby.loaderOnChallenge = challengeLoader;

        lobby.privatePopup = BuildPrivatePopup(overlay, lobby);
        BuildTournamentOverlay(overlay, lobby);
        BuildQuickPopup(overlay, lobby);

        var backLoader = Kit.Fill(overlay, BackLoader);
        Kit.Backdrop(backLoader, BackLoader + "Dim");
        Kit.Spinner(backLoader, BackLoader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        Kit.Label(backLoader, BackLoader + "Text", "Back to the lobby…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));
        backLoader.SetActive(false);
        lobby.isBackFromLobbyLoader = backLoader;

        var message = Kit.Dialog(overlay, MessagePopup, MessagePopup + "Dim", MessagePopup + "Panel", new Vector2(600, 300), MessagePopup + "Title", MessageText, 120, "LUDO");
        lobby.b_Popup = message.Box;
        lobby.b_PopupMessage = message.Message;
        // The button itself is handed over without an action, so whoever opens the message decides
        // what OK does and must also see to closing the box.
        lobby.b_Button = Kit.Button(message.Panel, MessageOk, "OK", new Vector2(180, 52), new Vector2(0, -100), ButtonStyle.Primary);
        message.Box.SetActive(false);

        var maintenance = Kit.Dialog(overlay, MaintenancePopup, MaintenancePopup + "Dim", MaintenancePopup + "Panel", new Vector2(600, 300), MaintenancePopup + "Title", MaintenanceText, 120, "MAINTENANCE");
        lobby.mc_popup = maintenance.Box;
        lobby.mc_messageText = maintenance.Message;
        Kit.Button(maintenance.Panel, MaintenanceOk, "OK", new Vector2(180, 52), new Vector2(0, -100), ButtonStyle.Primary, lobby.OnMainteneceButtonOkClick);
        maintenance.Box.SetActive(false);

        var retry = Kit.Dialog(overlay, RetryPopup, RetryPopup + "Dim", RetryPopup + "Panel", new Vector2(600, 300), RetryPopup + "Title", RetryPopup + "Text", 120, "CONNECTION LOST");
        retry.Message.Value = "The connection was lost. Please check your network and tap Retry.";
        Kit.Button(retry.Panel, RetryButton, "Retry", new Vector2(180, 52), new Vector2(0, -100), ButtonStyle.Primary, reconnect.OnRetryClickLobbyReconnect);
        retry.Box.SetActive(false);
        // The reconnect handler and the controller hold the same node, so either one can show or
        // hide the popup and the other sees the change. The sign-in popup below is shared in the
        // same way.
        reconnect.retryPopUp = lobby.reconnectPopupOnLobby = retry.Box;
        reconnect.retryMessage = retry.Message;

        var duplicate = Kit.Dialog(overlay, DuplicatePopup, DuplicatePopup + "Dim", DuplicatePopup + "Panel", new Vector2(600, 300), DuplicatePopup + "Title", DuplicatePopup + "Text", 120, "SIGNED IN ELSEWHERE");
        duplicate.Message.Value = "Your account was opened on another device.";
        Kit.Button(duplicate.Panel, DuplicateOk, "OK", new Vector2(180, 52), new Vector2(0, -100), ButtonStyle.Primary, reconnect.DuplicateLoginOkayButton);
        duplicate.Box.SetActive(false);
        reconnect.DuplicateLoginPopUp = lobby.errorPopup = duplicate.Box;

        var rejoin = Kit.Dialog(overlay, RejoinPopup, RejoinPopup + "Dim", RejoinPopup + "Panel", new Vector2(620, 300), RejoinPopup + "Title", RejoinPopup + "Text", 100, "GAME IN PROGRESS");
        rejoin.Message.Value = "You have a Ludo game running. Do you want to go back to it?";
        // Yes and No both go to the controller, and neither hides the popup here, so closing it is
        // up to those handlers.
        Kit.Button(rejoin.Panel, RejoinYes, "Yes", new Vector2(170, 52), new Vector2(-100, -100), ButtonStyle.Primary, lobby.OnClickOkButtonOnEnterInMatchAgain);
        Kit.Button(rejoin.Panel, RejoinNo, "No", new Vector2(170, 52), new Vector2(100, -100), ButtonStyle.Secondary, lobby.OnEnterMatchAgainNoButtonClick);
        rejoin.Box.SetActive(false);
        lobby.matchAgainPopup = rejoin.Box;

        // The shared deposit panel with its own dim, box and Close, shown itself: a frame of the lobby's own around it
        // showed only its dim and its cross (the panel inside was built hidden), and the panel's Close left that frame up.
        var deposit = DepositManager.Build(overlay, 640).Node;
        // Closing hides the panel first and then raises the balance update, so a deposit made
        // while it was open can show up in the lobby's balance.
        lobby._depositClose = Kit.Button(deposit, DepositClose, "\u2715", new Vector2(56, 56), new Vector2(-40, -40), ButtonStyle.Danger, () =>
        {
            deposit.SetActive(false);
            DepositManager.RaiseUpdateBalance();
        }, anchor: new Vector2(1, 1));
        deposit.SetActive(false);
        lobby._depositPanel = deposit;
    }
}
