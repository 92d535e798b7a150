/*
 * Lays out the poker lobby's canvas in code and connects its widgets to the lobby script and the
 * table-list components. Build creates the lobby's node inactive, lets each Build method add one
 * region and fill the matching fields, and activates the node at the end, so the script starts
 * with its fields in place. The order of the steps counts twice: later regions stand in front of
 * earlier ones, and some steps use what earlier ones left, such as the game panels or the
 * reference panel. Sizes follow from a reference canvas of 1280 by 720, or 720 by 1280 in
 * portrait. The exit dialog is separate and is built only when asked for.
 */
using System.Numerics;
using Client.UI.Kit;
using Client.UI.Popups;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// Builds the poker lobby canvas: the header with the player, balance and online counters, the game
/// tabs, the cash-table list with its filters, the sliding reference panel, the joined-tables strip,
/// Play Now and the way back, the busy overlay and the reconnect popups. One layout serves both
/// orientations, placed for the reference resolution in use.
/// </summary>
public static class PokerLobbyScene
{
    public const string ExitPanel = "PokerLobbyExit", ExitYes = "PokerLobbyExitYes", ExitNo = "PokerLobbyExitNo";

    /// <summary>
    /// Names under which the nodes are created. TabPrefix takes the tab's index, giving Tab0 to
    /// Tab7, and with "Marker" added the line under that tab.
    /// </summary>
    public const string ControllerNode = "PokerLobby", TabPrefix = "Tab", ListNode = "HoldemList", ListContent = "HoldemContent",
        ReferencePanel = "ReferencePanel", ReferenceItems = "ReferenceItems", ReferenceClose = "ReferenceClose", CloseOutside = "RefCloseOutside",
        StripNode = "LobbyStrip", MoreTables = "MoreTables", RefreshButton = "LobbyRefresh", LoaderNode = "LobbyLoader", NoRecord = "NoTableFound",
        BalanceText = "LobbyBalance", ActiveTables = "ActiveTablesCount", OnlinePlayers = "OnlinePlayersCount", HideFullToggle = "HideFull",
        OrientationButton = "LobbyOrientation", RetryPopup = "LobbyRetry", DuplicatePopup = "LobbyDuplicateLogin";

    /// <summary>The tab captions and the game names they open, by tab index.</summary>
    public static readonly (string Caption, string Game)[] Tabs =
    [
        ("Hold'em", "HoldEm"), ("Tournaments", "multi_table"), ("Sit & Go", "sit_and_go"), ("Free Roll", "FreeRoLL"),
        ("Hi-Lo", "HiLo"), ("PLO", "PLO"), ("7 Stud", "7Stud"), ("Private", ""),
    ];

    /// <summary>The sort and filter modes offered above the list, with their captions.</summary>
    public static readonly (string Mode, string Caption)[] Modes =
    [
        ("incblinds", "Blinds \u2191"), ("decblinds", "Blinds \u2193"), ("incSeats", "Players \u2191"), ("5players", "5 seats"),
        ("9players", "9 seats"), ("hidefull", "Not full"), ("noSort", "All"),
    ];

    /// <summary>
    /// Returns the lobby script with its node active. The caller supplies an empty root and says
    /// which orientation to lay out; the layout is not adapted afterwards.
    /// </summary>
    public static LandingScreenScript Build(Node root, bool portrait)
    {
        float w = portrait ? 720 : 1280, h = portrait ? 1280 : 720;
        Kit.Background(root, "Background", Theme.Background, Theme.BackgroundLow);
        var node = new Node(ControllerNode, root);
        // Switched off before any component is added, so none of them is enabled while its fields
        // are still empty.
        node.SetActive(false);
        var lobby = node.AddComponent<LandingScreenScript>();
        node.AddComponent<OrvaneLobbyUIHandler>();

        // Behind everything else: a tap outside the list and the reference panel closes the panel.
        var cover = Kit.Fill(root, CloseOutside).AddComponent<Image>();
        // One percent opacity: the eye does not see it, yet there is an image over the whole
        // screen for the button to be tapped on.
        cover.Color = new Color(0, 0, 0, 0.01f);
        // The reference panel is built later, so its handler is looked up at the tap; without one
        // the tap does nothing.
        cover.Node.AddComponent<Button>().OnClick.AddListener(() => HandleReferenceTable.instance?.OnCloseButton());
        // The cover stands exactly while the panel is in: the back key closes the panel then, before any exit question.
        Client.UI.BackKey.BackKeyAction.On(cover.Node, () => HandleReferenceTable.instance?.OnCloseButton());
        cover.Node.SetActive(false);

        BuildHeader(root, lobby, portrait, w);
        BuildTabs(root, lobby, portrait);
        // The returned component is kept because the overlay step at the end gives it the shared
        // loader.
        var list = BuildList(root, lobby, portrait, w, h);
        BuildReference(root, portrait, w, h, cover.Node);
        BuildFooter(root, lobby, portrait);
        // Has to follow BuildReference, since in portrait it takes over that panel's texts, and
        // comes before the overlays, so that the loader and the dialogs cover its windows.
        PokerLobbyFrame.Build(root, lobby, portrait);
        // Panels 1 and 2 belong to the tabs Tournaments and Sit & Go. BuildList has filled both by
        // now, which is what the null-forgiving marks rely on.
        Tournament.TournamentScene.Build(root, lobby.GameTypePanel[1]!, lobby.GameTypePanel[2]!, portrait);
        BuildOverlays(root, lobby, list);
        PopupLayouts.AddPopupHandler();
        // From here on the lobby script and the components added to its node by the other steps
        // are enabled, with their fields set.
        node.SetActive(true);
        return lobby;
    }

    private static void BuildHeader(Node root, LandingScreenScript lobby, bool portrait, float w)
    {
        // Landscape: one band. Portrait: the player on the first line, the counters and switches on the second.
        var bar = Kit.Panel(root, "LobbyHeader", new Vector2(w - 24, portrait ? 130 : 74), new Vector2(0, -10), Kit.Top, PanelStyle.Glass, 18);
        // The player's part hangs from the bar's top left corner in portrait, 36 down, and from
        // the middle of its left edge in landscape. The name and the balance stand 13 above and
        // below that line.
        var left = new Vector2(0, portrait ? 1 : 0.5f);
        float y1 = portrait ? -36 : 0;
        Kit.Label(bar.Node, "PokerLobbyTitle", "Poker", Theme.TitleSize + 6, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(left, new Vector2(150, 50), new Vector2(24, y1), new Vector2(0, 0.5f));
        var avatar = Kit.Block(bar.Node, "LobbyAvatar", new Vector2(52, 52), Vector2.Zero, Theme.Secondary, 26, left);
        avatar.At(left, new Vector2(52, 52), new Vector2(176, y1), new Vector2(0, 0.5f));
        // The footer's avatar joins the same list later, so the lobby fills both with one picture.
        lobby.playerPicture1.Add(avatar);
        var name = Kit.Label(bar.Node, "LobbyPlayerName", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true)
            .At(left, new Vector2(190, 28), new Vector2(242, y1 + 13), new Vector2(0, 0.5f));
        lobby.usernameText.Add(name);
        lobby.balanceText = Kit.Label(bar.Node, BalanceText, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(left, new Vector2(190, 28), new Vector2(242, y1 - 13), new Vector2(0, 0.5f));

        // In portrait the counters are measured from the bar's lower left corner, which puts them
        // on the second line; in landscape from its middle.
        var counters = portrait ? new Vector2(0, 0) : new Vector2(0.5f, 0.5f);
        // In landscape the counters keep clear of the switches on their right (Vibrate first) and of the player's balance on their left.
        float cy = portrait ? 34 : 0, cx = portrait ? 90 : -110;
        // Adds a caption over a value that reads "-" until a number is set, and hands the value
        // out. The second counter stands 150 to the right of the first: at -110 and 40 in
        // landscape, at 90 and 240 in portrait.
        void Counter(string name, string caption, float x, out Text value)
        {
            Kit.Label(bar.Node, name + "Caption", caption, Theme.TinySize, Theme.TextMuted).At(counters, new Vector2(130, 20), new Vector2(x, cy + 13), Kit.Center);
            value = Kit.Label(bar.Node, name, "-", Theme.BodySize, Theme.Text, bold: true).At(counters, new Vector2(130, 28), new Vector2(x, cy - 11), Kit.Center);
        }
        Counter(ActiveTables, "Tables", cx, out var tables);
        Counter(OnlinePlayers, "Players online", cx + 150, out var players);
        lobby.activeTablesText = tables;
        lobby.onlinePlayersText = players;

        var right = new Vector2(1, portrait ? 1 : 0.5f);
        // The At call repeats the place and adds a centred pivot, so -40 is the middle of the
        // button: 50 wide, it reaches from -65 to -15. The next one, at -100, ends at -75 and
        // leaves a gap of 10.
        Kit.Button(bar.Node, RefreshButton, "\u21BB", new Vector2(50, 46), new Vector2(-40, y1), ButtonStyle.Secondary, () => lobby.RefreshButtonClick(), anchor: right)
            .At(right, new Vector2(50, 46), new Vector2(-40, y1), Kit.Center);
        Kit.Button(bar.Node, OrientationButton, "\u21C4", new Vector2(50, 46), new Vector2(-100, y1), ButtonStyle.Secondary, lobby.OnChangeOrientationButton, anchor: right)
            .At(right, new Vector2(50, 46), new Vector2(-100, y1), Kit.Center);
        var switches = new Vector2(1, portrait ? 0 : 0.5f);
        float sy = portrait ? 34 : 0;
        // In landscape the switches share a line with the two buttons and stop at -230 to stay
        // clear of them. In portrait they have the lower line's right side to themselves and go up
        // to -110. Vibrate is leftmost in landscape and rightmost in portrait.
        lobby.bt1 = Check(bar.Node, "SoundToggle", "Sound", new Vector2(portrait ? -330 : -340, sy), switches, lobby.SoundEnable);
        lobby.bt2 = Check(bar.Node, "ChatToggle", "Chat", new Vector2(portrait ? -220 : -230, sy), switches, lobby.ChatEnable);
        lobby.bt3 = Check(bar.Node, "VibrationToggle", "Vibrate", new Vector2(portrait ? -110 : -450, sy), switches, lobby.vibrationEnable);
    }

    /// <summary>
    /// The check box comes with its own anchors, which are replaced here so that the position
    /// counts from the given point of the bar.
    /// </summary>
    private static Toggle Check(Node parent, string name, string caption, Vector2 position, Vector2 anchor, Action<bool> changed)
    {
        var t = ToggleKit.CheckBox(parent, name, caption, position, 70, 28);
        t.Node.Rect.AnchorMin = t.Node.Rect.AnchorMax = anchor;
        t.OnValueChanged.AddListener(changed);
        return t;
    }

    /// <summary>
    /// One row of eight in landscape, two rows of four in portrait. The lobby's tab and image
    /// arrays are filled by the same index as Tabs, so they need room for all of its entries.
    /// </summary>
    private static void BuildTabs(Node root, LandingScreenScript lobby, bool portrait)
    {
        int perRow = portrait ? 4 : 8;
        float tw = portrait ? 166 : 148, gap = portrait ? 8 : 6;
        for (int i = 0; i < Tabs.Length; i++)
        {
            // The click handler uses the copy: the loop variable is shared by all passes and would
            // have moved past the last tab by the time of a click.
            int index = i, row = i / perRow, col = i % perRow;
            // Centres the row around the canvas's middle. In portrait tab 5 falls in row 1, column
            // 1: x = (1 - 1.5) * 174 = -87 and y = -150 - 54 = -204.
            float x = (col - (perRow - 1) / 2f) * (tw + gap), y = (portrait ? -150 : -94) - row * 54;
            var tab = Kit.Button(root, TabPrefix + i, Tabs[i].Caption, new Vector2(tw, 46), new Vector2(x, y), ButtonStyle.Secondary,
                () => OnTab(lobby, index), anchor: Kit.Top);
            var marker = Kit.Block(tab.Node, TabPrefix + i + "Marker", new Vector2(tw - 24, 4), new Vector2(0, -21), Theme.Gold, 2);
            marker.Node.SetActive(false);
            lobby.tabs[i] = tab.Node;
            lobby.GameTypeBtn[i] = tab.Node.GetComponent<Image>();
            // Tabs and their markers start hidden; the lobby has the nodes and decides which to
            // show.
            tab.Node.SetActive(false);
        }
    }

    private static void OnTab(LandingScreenScript lobby, int index)
    {
        // The last tab has an empty game name in Tabs, so it must not reach the switch by game
        // name. Adding or moving tabs means changing this index, and the one in BuildList, as
        // well.
        if (index == 7)
        {
            lobby.GoToPrivateTable();
            // The private tables are the menu's own panel: the tab opens it and asks for the player's tables, as the menu does.
            Engine.Core.Component.FindFirst<MenuController>()?.OnClickPrivateTable();
        }
        else lobby.SwitchPanelGameNameBased(Tabs[index].Game);
    }

    private static HoldEmTableConnectionResponse BuildList(Node root, LandingScreenScript lobby, bool portrait, float w, float h)
    {
        // Space kept free above and below the list. In landscape that is 150 and 110 + 46 = 156,
        // so the area is 720 - 306 = 414 high and its middle lies 3 above the canvas's. In
        // portrait 262 and 246 leave 772, with the middle 8 below.
        float top = portrait ? 262 : 150, bottom = (portrait ? 200 : 110) + PokerLobbyFrame.Height;
        var area = new Vector2(w - 24, h - top - bottom);
        var centre = new Vector2(0, (bottom - top) / 2);
        for (int i = 0; i < 8; i++)
        {
            var panel = Kit.Box(root, "GamePanel" + i, area, centre);
            // The panels lie on top of each other in the same area, one for each tab, and start
            // hidden. Only the last gets texts here; the tournament scene receives 1 and 2 later.
            lobby.GameTypePanel[i] = panel;
            if (i is 7)
            {
                string caption = "Private tables";
                Kit.Label(panel, "GamePanel" + i + "Title", caption, Theme.TitleSize, Theme.Gold, bold: true).At(Kit.Center, new Vector2(600, 50), new Vector2(0, 40));
                Kit.Label(panel, "GamePanel" + i + "Text", "Nothing is open here right now.", Theme.BodySize, Theme.TextMuted).At(Kit.Center, new Vector2(600, 40), new Vector2(0, -10));
            }
            panel.SetActive(false);
        }

        // The components live on a node of their own, apart from the visible list, so hiding the
        // list does not disable them. It is inactive until their fields are filled.
        var screenNode = new Node("TableListScreen", root);
        screenNode.SetActive(false);
        var screen = screenNode.AddComponent<HoldEmTableConnectionResponse>();
        var parameters = screenNode.AddComponent<HoldEmRequestParameters>();
        var model = screenNode.AddComponent<GetGameTableInfoResponse>();

        var holder = Kit.Box(root, ListNode, area, centre);
        screen.holdEmPanel = holder;
        var group = new Node("ModeGroup", holder).AddComponent<ToggleGroup>();
        // Lets the player switch the chosen mode off again, leaving none selected.
        group.AllowSwitchOff = true;
        float mw = portrait ? 92 : 112;
        for (int i = 0; i < Modes.Length; i++)
        {
            // Tiles stand mw apart and are 6 narrower, which leaves the gap between them. In
            // portrait the seventh starts at 12 + 6 * 92 = 564. The mode's key becomes the tile's
            // name.
            var t = ToggleKit.Tile(holder, Modes[i].Mode, Modes[i].Caption, new Vector2(mw - 6, 34), new Vector2(12 + i * mw, -20), group, new Vector2(0, 1), Theme.TinySize);
            // The handler gets the toggle and not the new value, and runs when a tile is switched
            // off as well as on. The variable is declared inside the loop, so each listener keeps
            // its own tile.
            t.OnValueChanged.AddListener(_ => model.SortDataOnActiveToggle(t));
        }
        var hideFull = ToggleKit.CheckBox(holder, HideFullToggle, "Hide full", new Vector2(portrait ? -110 : -130, -20), 90, 28);
        hideFull.Node.Rect.AnchorMin = hideFull.Node.Rect.AnchorMax = new Vector2(1, 1);
        hideFull.OnValueChanged.AddListener(parameters.OnHideFullValueChnage);
        parameters.HideFullToggle = hideFull;
        // The seven tiles take up most of the first line in portrait, so the check box moves down
        // to a line between them and the column headings.
        if (portrait) hideFull.Node.Rect.AnchoredPosition = new Vector2(-110, -74);

        float headY = portrait ? -106 : -60;
        var head = Kit.Box(holder, "ListHeader", new Vector2(area.X, 26), new Vector2(0, headY), Kit.Top);
        // The columns come from the row controller, so the headings and the rows below take their
        // positions from one place. A null field marks a column that cannot be sorted.
        foreach (var (caption, x, width, field) in HoldemItemController.Columns(portrait))
        {
            var b = Kit.Button(head, "Sort" + caption, caption, new Vector2(width, 26), new Vector2(x, 0), ButtonStyle.Secondary,
                field == null ? null : () => parameters.OnSortColumn(field), anchor: new Vector2(0, 0.5f), fontSize: Theme.TinySize);
            b.Node.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.04f);
            // The server sorts by the other columns only: Seats and Tables are captions, so their buttons are off and
            // take no press, as a header that sorts nothing should not light up or be selected under a tap.
            if (field == null) b.Enabled = false;
        }
        // The height used by the filters and headings: 80 in landscape, 126 in portrait. The
        // scroll area is that much shorter and its middle sits half of it lower, so its lower edge
        // meets the holder's: 414 - 80 = 334 high, moved down by 40.
        float listTop = -headY + 20;
        var (_, content) = Kit.ScrollList(holder, "HoldemScroll", ListContent, new Vector2(area.X, area.Y - listTop), new Vector2(0, -listTop / 2));
        model.HoldemContentParent = content;
        // A child of the list with no height, so it takes no row's height among the tables. The
        // name comes from the response component, which defines it for its own use.
        var refHolder = new Node(GetGameTableInfoResponse.RefTableParent, content);
        Kit.FixedHeight(refHolder, 0);
        screen.noRecordFound = Kit.Label(holder, NoRecord, GetGameTableInfoResponse.NoTableOpen, Theme.BodySize, Theme.TextMuted)
            .At(Kit.Center, new Vector2(600, 40), new Vector2(0, -20)).Node;
        screen.noRecordFound.SetActive(false);
        holder.SetActive(false);
        // Enabled only now, with the list, the filter and the empty-list text in place; the loader
        // and its text follow in BuildOverlays.
        screenNode.SetActive(true);
        return screen;
    }

    private static void BuildReference(Node root, bool portrait, float w, float h, Node cover)
    {
        // Portrait gives 680 by 560, nearly the canvas's width; landscape gives a side panel of
        // 380 by 450.
        var size = portrait ? new Vector2(w - 40, 560) : new Vector2(380, h - 270);
        var panelImage = Kit.Panel(root, ReferencePanel, size, Vector2.Zero, new Vector2(1, 0.5f), PanelStyle.Framed, 22);
        var node = panelImage.Node;
        var handler = node.AddComponent<HandleReferenceTable>();
        handler.panel = node;
        // The handler is given the cover so that it can show and hide it together with the panel.
        handler.refTable_CloseOutside = cover;
        // The panel's pivot is its right edge: open, it sits just inside the screen's edge; closed, wholly beyond it.
        handler.animPos_2 = portrait ? -20 : -16;
        // With the pivot on the right edge, an offset of the width plus 40 leaves the panel's left
        // edge 40 outside the screen: 420 in landscape, 720 in portrait.
        handler.animPos_1 = size.X + 40;
        handler.animSpeed = 0.35f;
        // Starts in the closed position. It is not hidden but stands outside the screen, ready to
        // slide in.
        node.Rect.AnchoredPosition = new Vector2(handler.animPos_1, portrait ? -60 : -20);
        Kit.Label(node, "ReferenceTitle", "Tables of this stake", Theme.BodySize, Theme.Gold, bold: true).At(Kit.Top, new Vector2(size.X - 60, 34), new Vector2(-10, -26));
        Kit.Button(node, ReferenceClose, "\u00D7", new Vector2(40, 40), new Vector2(-28, -26), ButtonStyle.Secondary, handler.OnCloseButton, anchor: new Vector2(1, 1));
        // Adds a captioned line and returns its empty value text. The value is as wide as the
        // panel less 150, so 230 in landscape and 530 in portrait; the lines are 28 apart.
        Text Detail(string name, float y, string caption)
        {
            Kit.Label(node, name + "Caption", caption, Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft).At(new Vector2(0, 1), new Vector2(110, 26), new Vector2(75, y));
            return Kit.Label(node, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true).At(new Vector2(0, 1), new Vector2(size.X - 150, 26), new Vector2(130 + (size.X - 150) / 2, y));
        }
        handler.gameTypeText = Detail("RefGameType", -64, "Game");
        handler.blindsText = Detail("RefBlinds", -92, "Blinds");
        handler.buyInText = Detail("RefBuyIn", -120, "Buy-in");
        handler.availablePlayerText = Detail("RefSeats", -148, "Players");
        // Takes the panel's height less 190 for the title and the four detail lines: 260 in
        // landscape, 370 in portrait.
        var (_, items) = Kit.ScrollList(node, "ReferenceScroll", ReferenceItems, new Vector2(size.X - 28, size.Y - 190), new Vector2(0, -80));
        handler.ItemParent = items;
    }

    private static void BuildFooter(Node root, LandingScreenScript lobby, bool portrait)
    {
        // Everything here stands on the frame's footer bar.
        float f = PokerLobbyFrame.Height;
        Kit.Button(root, PokerScene.BackButton, "Back", new Vector2(130, 56), new Vector2(20, (portrait ? 20 : 52) + f), ButtonStyle.Secondary, lobby.ExitToMainLobby, anchor: new Vector2(0, 0));
        Kit.Button(root, PokerScene.PlayNowButton, "Play Now", new Vector2(portrait ? 220 : 240, 64), new Vector2(portrait ? -20 : -20, (portrait ? 20 : 52) + f), ButtonStyle.Accent, lobby.OnPlayNowClick, anchor: new Vector2(1, 0));
        var strip = Kit.Box(root, StripNode, new Vector2(portrait ? 700 : 600, 100), new Vector2(portrait ? 0 : -40, (portrait ? 90 : 4) + f), Kit.Bottom);
        var row = strip.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        // With control and expansion off, the row leaves the children their own sizes and only
        // lines them up, 10 apart, around the strip's middle.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        // The same node is both the parent for the joined tables and the menu as a whole, so
        // hiding the menu hides the tables in it.
        lobby.tableParent = strip;
        lobby.multiTableMenu = strip;
        lobby.moreTables = Kit.Label(root, MoreTables, "+ more tables", Theme.TinySize, Theme.Gold).At(Kit.Bottom, new Vector2(160, 24), new Vector2(portrait ? 260 : 380, (portrait ? 110 : 20) + f)).Node;
        // Hidden until the lobby has more joined tables to point to.
        lobby.moreTables.SetActive(false);
    }

    private static void BuildOverlays(Node root, LandingScreenScript lobby, HoldEmTableConnectionResponse screen)
    {
        var loader = Kit.Fill(root, LoaderNode);
        Kit.Backdrop(loader, "LobbyLoaderDim");
        Kit.Spinner(loader, "LobbyLoaderSpinner", 64, new Vector2(0, 30));
        lobby.LoaderText = Kit.Label(loader, "LobbyLoaderText", "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(600, 40), new Vector2(0, -40));
        // The lobby and the table list share one loader and one text. Either can hide what the
        // other has shown, so a change in one has to take the other into account.
        lobby.Loader = loader;
        screen.Loader = loader;
        screen.loaderText = lobby.LoaderText;
        loader.SetActive(false);

        // Sits on the lobby's node, which is still inactive here, so the popups below are assigned
        // before it is enabled.
        var reconnect = lobby.Node.AddComponent<LobbyReconnect>();
        var retry = Kit.Dialog(root, RetryPopup, "LobbyRetryDim", "LobbyRetryPanel", new Vector2(560, 300), "LobbyRetryTitle", "LobbyRetryText", 100, "Connection lost");
        Kit.Button(retry.Panel, "LobbyRetryQuit", "Quit", new Vector2(180, 58), new Vector2(0, -95), ButtonStyle.Secondary, reconnect.OnClickNoToRetry);
        reconnect.retryPopUp = retry.Box;
        // The text is left to the reconnect component, which can change it while the popup is
        // shown; the other popup gets a fixed sentence.
        reconnect.retryMessage = retry.Message;
        retry.Box.SetActive(false);
        var dup = Kit.Dialog(root, DuplicatePopup, "LobbyDuplicateDim", "LobbyDuplicatePanel", new Vector2(560, 300), "LobbyDuplicateTitle", "LobbyDuplicateText", 100, "Signed in elsewhere");
        dup.Message.Value = "Your account is in use on another device.";
        // OK is answered by the lobby script, although the reconnect component holds the popup.
        Kit.Button(dup.Panel, "LobbyDuplicateOk", "OK", new Vector2(180, 58), new Vector2(0, -95), ButtonStyle.Primary, lobby.DuplicateLoginOkayButton);
        reconnect.DuplicateLoginPopUp = dup.Box;
        dup.Box.SetActive(false);
    }

    /// <summary>
    /// The back key's exit confirmation: the leave question every game asks, in the words of the shared exit
    /// popup. Built when the back key first asks, so that the poker scene holds no second leave dialog beside
    /// a table's while the lobby is not asking.
    /// </summary>
    public static Node BuildExitPanel(LandingScreenScript lobby)
    {
        // A canvas of its own, with the sort order of leave dialogs, so its layer does not depend
        // on the place among root's children. Each call makes a new one, so the caller should keep
        // the result.
        var layer = Kit.Canvas(ExitPanel + "Canvas", LeaveDialog.SortOrder);
        // Put under the lobby's own parent, so that it goes away with the lobby's scene. A lobby
        // node without a parent leaves the canvas where it was created.
        if (lobby.Node.Parent is { } root) layer.SetParent(root);
        // "No" gets no action of its own here; "Yes" goes to the lobby's ApplicationQuit.
        var exit = Kit.LeaveDialog(layer, ExitPanel, "Exit", "Do you want to exit the game?", ExitYes, "Yes", lobby.ApplicationQuit, ExitNo, "No", null);
        // The captions are bound by key to the words of the shared popup; parts the dialog does
        // not have are skipped.
        exit.Title?.Captioned("exit");
        exit.Message?.Captioned("exitmessage");
        if (exit.Leave != null) Kit.Caption(exit.Leave).Captioned("yes");
        if (exit.Stay != null) Kit.Caption(exit.Stay).Captioned("no");
        // This is the dialog's node and not the canvas around it, so hiding it leaves the empty
        // canvas in place.
        return exit.Node;
    }
}
