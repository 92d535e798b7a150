/*
 * Builds the lobby's tournament screen parts in code and hands each finished piece to
 * LoadRummyLobbyData or to the Tour_InfoDataFill component it creates. Build is the entry point:
 * it picks one table of column positions, and the headers and the row template both use it, so
 * headings and cells keep to the same columns. List rows are made once under the templates node
 * and cloned later, while the filter page and the details panel hang under the root. Button
 * handlers are split the same way: requests go to the lobby, and opening or closing popups goes to
 * the panel component. The filter page, the details panel and its popups are left hidden, to be
 * shown by other code.
 */
using System.Numerics;
using Client.UI.Kit;
using Contracts.Rummy;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Rummy.Lobby;

/// <summary>The tournament tab's screen parts: the column headers, the row template, the filter's tournament page and the details panel with its popups.</summary>
public static class RummyTourScene
{
    /// <summary>
    /// Node names given to the parts built below. They are public so that a part can be looked up
    /// by the same constant it was built with, instead of by a second copy of the string.
    /// </summary>
    public const string RowTemplateNode = "TourRowTemplate", InfoPanel = "TourInfoPanel", InfoCard = "TourInfoCard", InfoName = "TourInfoName", InfoId = "TourInfoId",
        StatusLine = "TourStatusLine", DateText = "TourDateTime", StatusButton = "TourInfoStatusButton", StatusText = "TourInfoStatusText", Close = "TourInfoClose",
        FeePopup = "TourFeeSourcePopup", FeeDrop = "TourFeeSourceDrop", FeeOnPopup = "TourFeeOnRegFeeSource", RegisterConfirm = "TourRegisterConfirm", FeeCancel = "TourFeeCancel",
        UnregisterPopup = "TourUnregisterPopup", UnregisterYes = "TourUnregisterYes", UnregisterNo = "TourUnregisterNo",
        PrizesTab = "TourPrizesTab", PlayersTab = "TourPlayersTab", PrizeList = "TourPrizeList", PrizeContent = "TourPrizeContent",
        PlayersList = "TourPlayersList", PlayersContent = "TourPlayersContent", RegPlayers = "TourInfoRegPlayers",
        FilterPageNode = "TourFilter", FilterGameType = "TourGameType";

    // The name and, under it, the type share the first column, from the left edge; then start (landscape only), entry fee, prize, entries and status.
    private static readonly (float X, float Width)[] Landscape =
        [(0, 0.3f), (0, 0.3f), (0.42f, 0.2f), (0.58f, 0.09f), (0.68f, 0.1f), (0.78f, 0.09f), (0.91f, 0.15f)];

    /// <summary>
    /// Same seven slots in the same order as Landscape, because Headers and Row address them by
    /// index. X is an anchor as a fraction of the parent's width, and Width a fraction of the
    /// list's width. Slot 2 has width 0, which means not shown: Headers skips such a slot and Row
    /// switches its cell off.
    /// </summary>
    private static readonly (float X, float Width)[] Portrait =
        [(0, 0.4f), (0, 0.4f), (0.42f, 0), (0.5f, 0.1f), (0.61f, 0.11f), (0.72f, 0.1f), (0.875f, 0.22f)];

    /// <summary>
    /// The lobby's tourHeaderGroup must be set before this call, since Headers writes into it and
    /// does nothing without it. With themed set no filter page is built, so the lobby's tournament
    /// filter fields are not assigned here.
    /// </summary>
    public static void Build(Node root, Node templates, LoadRummyLobbyData lobby, float w, bool portrait, bool themed)
    {
        var columns = portrait ? Portrait : Landscape;
        Headers(lobby, w, columns, portrait);
        // The row is laid out 16 narrower than the header strip, so the same fraction gives
        // slightly smaller cells: with w at 1000, a width of 0.3 is 300 in the header and 295.2 in
        // the row.
        lobby.tourItem = Row(templates, w - 16, columns, portrait);
        if (!themed) FilterPage(root, lobby);
        Details(root, templates, lobby, portrait);
    }

    // ------------------------------------------------------------ list

    private static void Headers(LoadRummyLobbyData lobby, float w, (float X, float Width)[] columns, bool portrait)
    {
        var group = lobby.tourHeaderGroup;
        if (!group.IsAlive()) return;
        // The group's own single header is hidden, because the column captions made below take its
        // place.
        group.FindDeep("TourHeader")?.SetActive(false);
        string[] captions = ["Tournament", "Type", "Starts", "Entry", "Prize", "Entries", "Status"];
        for (int i = 0; i < captions.Length; i++)
        {
            // Slot 1 gets no label of its own: its caption is joined to slot 0 as "Tournament /
            // Type", as both texts share that column in a row. With the zero-width slot also
            // skipped, landscape shows six captions and portrait five.
            if (i == 1 || columns[i].Width == 0) continue;
            var label = Kit.Label(group, "TourHeader" + i, i == 0 ? captions[0] + " / " + captions[1] : captions[i], portrait ? Theme.TinySize : Theme.SmallSize, Theme.Gold,
                i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter, bold: true, wrap: false);
            // The first caption starts at the left edge, the others sit at their column's anchor.
            // The inset of 24 is the 16 that Row uses for its names plus 8, half of what Build
            // takes off the row's width.
            if (i == 0) label.At(new Vector2(0, 0.5f), new Vector2(w * columns[0].Width, 28), new Vector2(24, 0), new Vector2(0, 0.5f));
            else label.At(new Vector2(columns[i].X, 0.5f), new Vector2(w * columns[i].Width, 28), Vector2.Zero);
        }
    }

    /// <summary>
    /// Makes the template that list rows are copied from. Each label starts empty and is stored in
    /// a field of the row component, which is the only link between that component and the nodes,
    /// so a cell added here needs its field set too.
    /// </summary>
    private static Tournament_TablesDataController Row(Node templates, float w, (float X, float Width)[] columns, bool portrait)
    {
        var face = Kit.Row(templates, RowTemplateNode, 64);
        face.Color = Theme.Panel.WithAlpha(0.85f);
        face.CornerRadius = 12;
        var n = face.Node;
        var row = n.AddComponent<Tournament_TablesDataController>();
        // A long tournament name or a large fee or prize is set smaller (down to 12) until it fits its cell.
        Text Cell(string name, int column, int size, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter) =>
            Kit.Label(n, name, "", size, color, align, bold: bold, wrap: false).At(new Vector2(columns[column].X, 0.5f), new Vector2(w * columns[column].Width, 30), Vector2.Zero)
                .ShrinkToFit(12);
        int body = portrait ? Theme.SmallSize : Theme.BodySize;
        // The two texts of the first column are set around the row's middle line by y. In the
        // 64-high row the name at 12 covers -3 to 27 and the type at -15 covers -30 to 0, so both
        // stay within the 32 on either side.
        Text Left(string name, int size, Color color, bool bold, float y) =>
            Kit.Label(n, name, "", size, color, TextAnchor.MiddleLeft, bold: bold, wrap: false)
                .At(new Vector2(0, 0.5f), new Vector2(w * columns[0].Width, 30), new Vector2(16, y), new Vector2(0, 0.5f)).ShrinkToFit(12);
        row.tourNameText = Left("TourName", body, Theme.Text, true, 12);
        row.tourGameTypeText = Left("TourType", portrait ? Theme.TinySize : Theme.SmallSize, Theme.Gold, false, -15);
        // Created in portrait as well, though hidden there, so tourStarttxt is set in both layouts
        // and code that fills a row need not know which one is in use.
        row.tourStarttxt = Cell("TourStart", 2, Theme.TinySize, Theme.TextMuted);
        // The narrow list leaves the start to the details.
        if (columns[2].Width == 0) row.tourStarttxt.Node.SetActive(false);
        row.tourEntryFeeText = Cell("TourFee", 3, body, Theme.Text);
        row.tourPrizeText = Cell("TourPrize", 4, body, Theme.Text);
        row.tourSeatsText = Cell("TourSeats", 5, body, Theme.Text);
        // The block is placed by an offset from the row's centre, not by an anchor like the cells,
        // hence X - 0.5. For a row 984 wide in landscape that is 0.41 * 984 = 403.4 to the right,
        // with a width of 0.15 * 984 - 8 = 139.6.
        var pill = Kit.Block(n, "TourStatus", new Vector2(w * columns[6].Width - 8, 40), new Vector2(w * (columns[6].X - 0.5f), 0), Theme.Primary, 12);
        // The pill must not catch the pointer itself, because the button belongs to the row node
        // around it.
        pill.RaycastTarget = false;
        row.tourStatusText = Kit.Label(pill.Node, "TourStatusText", "", portrait ? 13 : Theme.TinySize, Color.White, bold: true, wrap: false);
        row.tourStatusText.Node.Rect.Stretch();
        // The whole row is the click area, while the pill is the graphic the button acts on, so a
        // press shows on the status and not on the row's background.
        var button = n.AddComponent<Button>();
        button.TargetGraphic = pill;
        row.tourButton = button;
        return row;
    }

    // ------------------------------------------------------------ the filter's tournament page

    private static void FilterPage(Node root, LoadRummyLobbyData lobby)
    {
        // The page is placed inside the existing filter card. If the root has no such card nothing
        // is built, and the lobby's drop-down, toggle and panel fields stay as they were.
        var card = root.FindDeep("FilterCard");
        if (card == null) return;
        var page = Kit.Box(card, FilterPageNode, new Vector2(560, 300), new Vector2(0, -76), Kit.Top, new Vector2(0.5f, 1));
        Kit.Label(page, "TourGameTypeCaption", "Type", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(120, 50), new Vector2(10, -10), new Vector2(0, 1));
        var drop = Kit.DropDown(page, FilterGameType, new Vector2(400, 50), new Vector2(140, -10), new Vector2(0, 1));
        // The pivot moves to the top left corner so that the position given above means that
        // corner, in line with the caption beside it.
        drop.Node.Rect.Pivot = new Vector2(0, 1);
        drop.AddOptions([RummyCommands.PointRummy, RummyCommands.PoolRummy, RummyCommands.DealsRummy]);
        // The listener is added after the options, so filling the list cannot call it. It passes
        // no index on: the lobby has to read the choice from tourGameType, which is set on the
        // next line.
        drop.OnValueChanged.AddListener(_ => lobby.OntourGameTypeValue());
        lobby.tourGameType = drop;
        lobby.player_tourfilter = Toggles(page, "TourSeat", "Seats", 90, [("2", "2 seats"), ("6", "6 seats")], lobby.OnSelectPlayersValue);
        // This box and the deals box below have the same size and position, so they are
        // alternatives and would overlap if both were shown.
        var pools = Kit.Box(page, "TourPoolFilter", new Vector2(560, 70), new Vector2(0, -150), Kit.Top, new Vector2(0.5f, 1));
        lobby.poolValue_tourpools = Toggles(pools, "TourPool", "Pool", 10, [("101", "101"), ("201", "201")], lobby.OnSelectDealOrPoolTypes);
        var deals = Kit.Box(page, "TourDealsFilter", new Vector2(560, 70), new Vector2(0, -150), Kit.Top, new Vector2(0.5f, 1));
        lobby.tourValue_deals = Toggles(deals, "TourDeals", "Deals", 10, [("2", "2 deals"), ("3", "3 deals")], lobby.OnSelectDealOrPoolTypes);
        // Pairs each box with the game type it belongs to, using the same strings as the
        // drop-down's options, so the fitting box can be found by the chosen text. Point rummy has
        // no entry, as it has neither a pool nor a deals choice.
        lobby.tourFilterPanels =
        [
            new FilterTourPanels { Panel = pools, keyValue = RummyCommands.PoolRummy },
            new FilterTourPanels { Panel = deals, keyValue = RummyCommands.DealsRummy },
        ];
        lobby.tourFilterPanel = page;
        page.SetActive(false);
    }

    /// <summary>
    /// Builds a caption and a line of buttons, and returns them in the order of the choices. The
    /// parameter top is a distance downwards from the parent's top edge, so it is negated for the
    /// layout. Each returned entry holds the button's image together with the key that a click
    /// passes to pick, which lets the receiver recolour the button that matches a key.
    /// </summary>
    private static FilterToggleButtons[] Toggles(Node parent, string prefix, string caption, float top, (string Key, string Caption)[] choices, Action<string> pick)
    {
        Kit.Label(parent, prefix + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(120, 40), new Vector2(10, -top), new Vector2(0, 1));
        return choices.Select((c, i) =>
        {
            // Buttons are 150 wide at a step of 164, which leaves a gap of 14: the first starts at
            // 140, the second at 304. The buttons are created while ToArray below runs through the
            // lazy Select, so the array must be made here and only once.
            var b = Kit.Button(parent, prefix + c.Key, c.Caption, new Vector2(150, 46), new Vector2(140 + i * 164, -top), ButtonStyle.Secondary,
                () => pick(c.Key), new Vector2(0, 1), fontSize: Theme.SmallSize);
            b.Node.Rect.Pivot = new Vector2(0, 1);
            return new FilterToggleButtons { button = b.Node.GetComponent<Image>(), keyValue = c.Key };
        }).ToArray();
    }

    // ------------------------------------------------------------ details

    private static void Details(Node root, Node templates, LoadRummyLobbyData lobby, bool portrait)
    {
        // Builds the panel with its values, lists, buttons and popups. Landscape puts the values
        // on the left and the lists on the right; portrait has the width for one column only, so
        // the lists go below the values and the card is taller.
        var size = portrait ? new Vector2(670, 1120) : new Vector2(1040, 640);
        var d = Kit.Dialog(root, InfoPanel, "TourInfoDim", InfoCard, size, InfoName, InfoId, 30);
        var box = d.Box;
        var card = d.Panel;
        // The component sits on the outer box, so showing and hiding the box also enables and
        // disables it, and its event subscriptions follow the panel's visibility.
        var info = box.AddComponent<Tour_InfoDataFill>();
        info.fill_tourNameText = d.Title;
        info.fill_tourIDText = d.Message;
        d.Message.FontSize = Theme.SmallSize;
        d.Message.Color = Theme.TextMuted;

        // The status line and its timer, then the values in two columns of label and value.
        float left = 44, colW = portrait ? size.X - 88 : 470;
        info.fill_tourStartedTimerStatusText = Kit.Label(card, StatusLine, "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(colW, 30), new Vector2(left, -120), new Vector2(0, 1));
        info.fill_tourDateAndTimeText = Kit.Label(card, DateText, "", 40, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 1), new Vector2(colW, 50), new Vector2(left, -152), new Vector2(0, 1));
        // Running top edge of the next value line, moved down by 32 on each call of Value. The
        // order of the calls below is therefore the order on screen, and after the ten of them y
        // is -526.
        float y = -206;
        Text Value(string name, string caption)
        {
            Kit.Label(card, name + "Caption", caption, Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
                .At(new Vector2(0, 1), new Vector2(200, 30), new Vector2(left, y), new Vector2(0, 1));
            // The value starts 210 right of its caption's left edge and takes the rest of the
            // column: 260 units in landscape and 372 in portrait.
            var t = Kit.Label(card, name, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(new Vector2(0, 1), new Vector2(colW - 210, 30), new Vector2(left + 210, y), new Vector2(0, 1));
            y -= 32;
            return t;
        }
        info.fill_tourGameTypeText = Value("TourInfoGameType", "Game");
        info.fill_tourEntryFeeText = Value("TourInfoEntryFee", "Entry fee");
        info.fill_tourPrizeAmountText_1 = Value("TourInfoPrize", "Prize");
        info.fill_tourTablesText = Value("TourInfoTables", "Table");
        info.fill_tourMinPlayersText = Value("TourInfoMinPlayers", "Minimum entries");
        info.fill_tourRegPlayersText = Value(RegPlayers, "Registered");
        info.fill_tourStartingChipsText = Value("TourInfoChips", "Starting chips");
        info.fill_tourRegStartText = Value("TourInfoRegStart", "Registration opens");
        info.fill_tourRegEndTxt = Value("TourInfoRegEnd", "Registration closes");
        info.fill_tourStartTxt = Value("TourInfoStart", "Starts");

        // The prize pool and the entrants share one list place, switched by two tabs.
        var listAt = portrait ? new Vector2(left, y - 20) : new Vector2(540, -120);
        // In portrait the height is what is left under the values after 120 are kept free for the
        // buttons at the bottom: 1120 - 526 - 20 - 120 = 454. One more Value line shortens the
        // list by 32 without further changes.
        var listSize = portrait ? new Vector2(size.X - 88, size.Y + y - 20 - 120) : new Vector2(456, 390);
        // Both lists get the same place, and the top 60 of it is kept for the tabs, which are 48
        // high.
        var (prizeScroll, prizeContent) = Kit.ScrollList(card, PrizeList, PrizeContent, listSize - new Vector2(0, 60), listAt - new Vector2(0, 60), new Vector2(0, 1), 4);
        prizeScroll.Node.Rect.Pivot = new Vector2(0, 1);
        var (playersScroll, playersContent) = Kit.ScrollList(card, PlayersList, PlayersContent, listSize - new Vector2(0, 60), listAt - new Vector2(0, 60), new Vector2(0, 1), 4);
        playersScroll.Node.Rect.Pivot = new Vector2(0, 1);
        playersScroll.Node.SetActive(false);
        // Each tab takes half the list's width less 6, and the second starts 6 past the middle,
        // leaving a gap of 12. In landscape, with 456, they are 222 wide at 0 and 234.
        Button Tab(string name, string caption, float x, Action click)
        {
            var b = Kit.Button(card, name, caption, new Vector2(listSize.X / 2 - 6, 48), listAt + new Vector2(x, 0), ButtonStyle.Secondary, click, new Vector2(0, 1), fontSize: Theme.SmallSize);
            b.Node.Rect.Pivot = new Vector2(0, 1);
            return b;
        }
        // Declared ahead of Pick because Pick colours the tabs, while the tabs can only be created
        // with click handlers that already call Pick.
        Image? prizesFace = null, playersFace = null;
        // Shows one list, hides the other and marks the matching tab, so the two cannot be visible
        // together after a call.
        void Pick(bool players)
        {
            prizeScroll.Node.SetActive(!players);
            playersScroll.Node.SetActive(players);
            if (prizesFace != null) prizesFace.Color = players ? Theme.Secondary : Theme.Accent;
            if (playersFace != null) playersFace.Color = players ? Theme.Accent : Theme.Secondary;
        }
        prizesFace = Tab(PrizesTab, "Prize pool", 0, () => Pick(false)).Node.GetComponent<Image>();
        // A press on this tab also calls the lobby for the registered players every time, whereas
        // the prize tab only switches the view.
        playersFace = Tab(PlayersTab, "Players", listSize.X / 2 + 6, () =>
        {
            Pick(true);
            lobby.OnClickTourRegPlayers();
        }).Node.GetComponent<Image>();
        // Sets the starting state, including the tab colours, which the creation of the tabs
        // leaves alike.
        Pick(false);
        // The two lists have different owners: the panel component clones its own prize rows into
        // this node, while the player rows and their parent are handed to the lobby.
        info.prizePoolParent = prizeContent;
        info.prizePoolItem = PrizeRow(templates);
        lobby._regPlayersParentContent = playersContent;
        lobby.regPlayersItem = PlayerRow(templates);

        // No click handler is given here, because Tour_InfoDataFill adds its own in OnEnable;
        // passing one as well would make a click act twice.
        var status = Kit.Button(card, StatusButton, "", new Vector2(300, 60), new Vector2(portrait ? 110 : 260, 30), ButtonStyle.Primary, null, Kit.Bottom, StatusText);
        info.buttonImage = status;
        info.tourInfoButton = status;
        // With the gradient removed the face shows the one flat colour that ShowStatusSprite
        // writes into it.
        status.GetComponent<Image>()!.GradientBottom = null;
        info.fill_tourStatusText = Kit.Caption(status);
        // In portrait both buttons are placed from the bottom centre, this one to the left and the
        // status button to the right. In landscape this one is tied to the card's bottom left
        // corner, which is why its pivot is moved there too.
        var close = Kit.Button(card, Close, "Close", new Vector2(180, 60), new Vector2(portrait ? -170 : 30, 30), ButtonStyle.Secondary, info.OnCloseButtonClick,
            portrait ? Kit.Bottom : new Vector2(0, 0));
        if (!portrait) close.Node.Rect.Pivot = new Vector2(0, 0);

        // The popups are children of the box, so they disappear with the panel when it is closed.
        FeePopup_(box, info, lobby);
        UnregisterPopup_(box, info);
        lobby.tour_InfoPanel = box;
        lobby.tourInfoScript = info;
        // Hidden only after the fields are wired, so the status button is in place when the box is
        // next shown and OnEnable attaches to it.
        box.SetActive(false);
    }

    /// <summary>
    /// Builds the popup that asks how the fee is paid. The amount label and the drop-down are
    /// stored in the panel component, whose fee and fee-source setters fill them. Confirming goes
    /// straight to the lobby, and cancelling only hides the popup.
    /// </summary>
    private static void FeePopup_(Node box, Tour_InfoDataFill info, LoadRummyLobbyData lobby)
    {
        var d = Kit.Dialog(box, FeePopup, "TourFeeDim", "TourFeeCard", new Vector2(560, 360), "TourFeeTitle", "TourFeeText", 30, "Register");
        d.Message.Value = "Entry fee";
        info.fill_tourFeeOnRegFeeSource = Kit.Label(d.Panel, FeeOnPopup, "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(400, 40), new Vector2(0, -130));
        Kit.Label(d.Panel, "TourFeeSourceCaption", "Pay from", Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 1), new Vector2(120, 50), new Vector2(40, -180), new Vector2(0, 1));
        var drop = Kit.DropDown(d.Panel, FeeDrop, new Vector2(340, 50), new Vector2(170, -180), new Vector2(0, 1));
        drop.Node.Rect.Pivot = new Vector2(0, 1);
        info.regFeeSourceDropDown = drop;
        Kit.Button(d.Panel, RegisterConfirm, "Register", new Vector2(200, 56), new Vector2(-110, 28), ButtonStyle.Primary, lobby.Tour_Regsitration_Handler, Kit.Bottom);
        Kit.Button(d.Panel, FeeCancel, "Cancel", new Vector2(200, 56), new Vector2(110, 28), ButtonStyle.Secondary, info.CloseFeeSourcePopup, Kit.Bottom);
        d.Box.SetActive(false);
        info.feeSourcePopup = d.Box;
    }

    /// <summary>
    /// Builds the question before leaving a tournament. "Yes" only raises the panel's UnRegistered
    /// event and does not hide the popup; "No" hides it at once.
    /// </summary>
    private static void UnregisterPopup_(Node box, Tour_InfoDataFill info)
    {
        var d = Kit.Dialog(box, UnregisterPopup, "TourUnregisterDim", "TourUnregisterCard", new Vector2(560, 280), "TourUnregisterTitle", "TourUnregisterText", 80, "Unregister");
        d.Message.Value = "Do you want to leave this tournament?";
        Kit.Button(d.Panel, UnregisterYes, "Yes", new Vector2(200, 56), new Vector2(-110, 28), ButtonStyle.Danger, info.OnClickUnRegisteredYesBtn, Kit.Bottom);
        Kit.Button(d.Panel, UnregisterNo, "No", new Vector2(200, 56), new Vector2(110, 28), ButtonStyle.Secondary, info.CloseUnRegisetrPopup, Kit.Bottom);
        d.Box.SetActive(false);
        info.UnRegisteredPopup = d.Box;
    }

    /// <summary>
    /// Template for one prize place. The component must stay on the row's top node, because
    /// PopulatePrizePoolData looks for it on the clone itself and relies on finding it.
    /// </summary>
    private static Tour_Prizepool_WinningsList PrizeRow(Node templates)
    {
        var face = Kit.Row(templates, "TourPrizeRow", 44);
        var row = face.Node.AddComponent<Tour_Prizepool_WinningsList>();
        row.prizePoolNameText = Kit.Label(face.Node, "TourPrizeName", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(220, 36), new Vector2(16, 0), new Vector2(0, 0.5f));
        row.prizePoolAmountText = Kit.Label(face.Node, "TourPrizeAmount", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0.5f), new Vector2(160, 36), new Vector2(-16, 0), new Vector2(1, 0.5f));
        return row;
    }

    /// <summary>
    /// Template for one entrant, handed to the lobby as regPlayersItem. The fee and the date are
    /// tied to opposite sides, each 180 wide with an inset of 16, so a row narrower than 392 would
    /// make them overlap.
    /// </summary>
    private static TourRegisteredPlayers PlayerRow(Node templates)
    {
        // Two tiers: the name over the whole row, the fee and the registration time under it; a long name or a
        // large fee is set smaller (down to 12) until it fits.
        var face = Kit.Row(templates, "TourPlayerRow", 64);
        var row = face.Node.AddComponent<TourRegisteredPlayers>();
        row.playerNameText = Kit.Label(face.Node, "TourPlayerName", "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .Band(4, 28, 16).ShrinkToFit(12);
        row.playerEntryFeeText = Kit.Label(face.Node, "TourPlayerFee", "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, wrap: false)
            .At(new Vector2(0, 0), new Vector2(180, 28), new Vector2(16, 4), new Vector2(0, 0)).ShrinkToFit(12);
        row.playerRegDateText = Kit.Label(face.Node, "TourPlayerDate", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, wrap: false)
            .At(new Vector2(1, 0), new Vector2(180, 28), new Vector2(-16, 4), new Vector2(1, 0)).ShrinkToFit(12);
        return row;
    }
}
