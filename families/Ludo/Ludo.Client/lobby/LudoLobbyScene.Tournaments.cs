/*
 * Builds the tournament views of both lobbies. The advanced lobby gets a row template for
 * sit-and-go tables; the classic lobby gets a paged strip of cards, a card template and a details
 * panel with three tabs. The overlay holds the start countdown and the prize popup, one of each,
 * stored in fields of the lobby. Per-canvas parts take the suffix s in their names and are mostly
 * handed over through the View. The builders only create and wire nodes: figures start empty, and
 * panels and templates start switched off until other code fills and shows them.
 */
using System.Numerics;
using Client.UI.Kit;
using Client.UI.SlideMenus;
using Engine.Core;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Ludo.Lobby;

public static partial class LudoLobbyScene
{
    /// <summary>
    /// Base names of the nodes. Builders that run for a canvas append its suffix s; the start panel
    /// and the prize popup live on the overlay and use the names as they are.
    /// </summary>
    public const string TourTemplate = "LudoTourTemplate", StartPanel = "LudoTourStart", StartTimer = "LudoTourStartTimer";
    public const string PrizePopup = "LudoPrizePopup", PrizeClose = "LudoPrizeClose", WinnerCount = "LudoPrizeWinners";
    public const string ClassicTours = "LudoClassicTours", ClassicToursButton = "LudoClassicToursButton", ClassicToursClose = "LudoClassicToursClose";
    public const string ToursNext = "LudoToursNext", ToursPrev = "LudoToursPrev", TourInfo = "LudoTourInfo", TourInfoClose = "LudoTourInfoClose";

    /// <summary>The register button and the prize button of the advanced row of a tournament id.</summary>
    public static string TourRegister(int id) => "LudoTour" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Register";

    /// <summary>
    /// Id 12 gives "LudoTour12Prizes". The template's own nodes carry no id, so a row must be
    /// renamed before this name finds anything.
    /// </summary>
    public static string TourPrizes(int id) => "LudoTour" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + "Prizes";

    // One sit-and-go of the advanced lobby: badge, stake, prizes, players, the countdown and the register button.
    private static Node TourTemplateNode(Node holder, float width, string s)
    {
        // Scale for narrow screens: a width of 880 gives 0.8, 1100 or more gives 1, and below 605
        // it stays at 0.55 so that the figures keep a usable width.
        float h = 110, k = Math.Clamp(width / 1100f, 0.55f, 1f);
        var node = new Node(TourTemplate + s, holder);
        // Off before its components are added and still off on return; whoever makes a row from it
        // has to switch that row on.
        node.SetActive(false);
        node.Rect.SizeDelta = new Vector2(width, h);
        Kit.FixedHeight(node, h);
        var back = node.AddComponent<Image>();
        back.Color = new Color(0.16f, 0.10f, 0.30f);
        back.CornerRadius = 16;
        back.SetOutline(new Color(1, 1, 1, 0.12f), 2);
        var row = node.AddComponent<advance_Tournament>();
        // The button sits on the row's root, so the row as a whole can be clicked as well as the
        // register button on it. No handler is attached here.
        row.rowButton = node.AddComponent<Button>();
        row.timerObject = Kit.Block(node, "LudoTourTimerBadge", new Vector2(96, 30), new Vector2(16, 28), EntryFeeClass.timerSprite, 15, new Vector2(0, 0.5f)).Node;
        var timerRow = Kit.Label(row.timerObject, "LudoTourTimerCaption", "TIMER", Theme.TinySize, Theme.Ink, bold: true, wrap: false);
        timerRow.Node.Rect.Stretch();
        row.timerObject.SetActive(false);
        // Same place and size as the timer badge. Both start hidden, and a row should show one of
        // them at most, since they would cover each other.
        row.houseObject = Kit.Block(node, "LudoTourHouseBadge", new Vector2(96, 30), new Vector2(16, 28), Theme.Gold, 15, new Vector2(0, 0.5f)).Node;
        row.houseText = Kit.Label(row.houseObject, "LudoTourHouse", "", Theme.TinySize, Theme.Ink, bold: true, wrap: false);
        row.houseText.Node.Rect.Stretch();
        row.houseObject.SetActive(false);
        row.timer = Kit.Label(node, "LudoTourMinutes", "", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(100, 24), new Vector2(66, -8));
        row.maxPlayerText = Kit.Label(node, "LudoTourPlayers", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false).At(new Vector2(0, 0.5f), new Vector2(100, 28), new Vector2(66, -34));
        // Left edge of the next figure box. FigureBox takes it by reference and moves it on by the
        // box's width plus 10, so the calls below must stay in screen order. At full scale the
        // boxes start at 140, 260 and 380, and x ends at 500.
        float x = 140;
        Text Figure(string name, string caption, float w, Color color) => FigureBox(node, ref x, name, caption, w, 72, color);
        row.enteryAmount = Figure("LudoTourFee", "ENTRY", 110 * k, Theme.Text);
        row.firstWin_Txt = Figure("LudoTourPrize1", "1ST", 110 * k, Theme.Gold);
        row.secondWin_Txt = Figure("LudoTourPrize2", "2ND", 110 * k, Theme.Gold);
        // The parent is the whole box, so hiding it takes the "2ND" caption away together with the
        // figure.
        row.secondPrizeLine = row.secondWin_Txt.Node.Parent;
        // The countdown takes what the row has left before the register button.
        float join = Math.Max(110, 150 * k);
        // The width is worked out before Figure moves x. A row of 600 has x at 351.5 and a button
        // of 110, which leaves 96.5, just over the minimum of 93.5. A row of 1100 leaves 408 and
        // is held to 220. The minimum is at most 170, so it cannot pass the maximum, which would
        // make Clamp throw.
        row.startInTXT = Figure("LudoTourStartsIn", "STARTS IN", Math.Clamp(width - x - join - 42, 170 * k, 220), Theme.Text);
        row.regPlayersTXT = Kit.Label(node, "LudoTourJoined", "", Theme.TinySize, Theme.TextMuted, wrap: false).At(new Vector2(1, 0.5f), new Vector2(150, 22), new Vector2(-90, -38));
        row.accept = Kit.Button(node, "LudoTourRegister", "Join", new Vector2(join, 52), new Vector2(-16, 10), ButtonStyle.Primary, anchor: new Vector2(1, 0.5f));
        // With the pivot on the right edge, the -16 is the gap to the row's end whatever the
        // button's width.
        row.accept.Node.Rect.Pivot = new Vector2(1, 0.5f);
        // Kept so that the button's wording can change with the state of the tournament.
        row.acceptBtnText = Kit.Caption(row.accept);
        return node;
    }

    // The start panel (the countdown to the board) and the prize popup, over both canvases.
    private static void BuildTournamentOverlay(Node overlay, LudoLobbyManager lobby)
    {
        var start = Kit.Fill(overlay, StartPanel);
        Kit.Backdrop(start, StartPanel + "Dim");
        var panel = Kit.Panel(start, StartPanel + "Panel", new Vector2(560, 360), Vector2.Zero).Node;
        Kit.Label(panel, StartPanel + "Title", "YOUR TOURNAMENT STARTS", Theme.HeadingSize, Theme.Gold, bold: true).Band(20, 40);
        lobby.timerForTournamentStart = Kit.Label(panel, StartTimer, "", 72, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 90), new Vector2(0, 30));
        lobby.playerCountForTournamentStart = Kit.Label(panel, StartPanel + "Players", "", Theme.HeadingSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 40), new Vector2(-170, -80));
        lobby.entryFeeForTournamentStart = Kit.Label(panel, StartPanel + "Fee", "", Theme.HeadingSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(160, 40), new Vector2(170, -80));
        Kit.Label(panel, StartPanel + "FeeCaption", "ENTRY", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(160, 20), new Vector2(170, -110));
        Kit.Label(panel, StartPanel + "PlayersCaption", "SEATS", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(120, 20), new Vector2(-170, -110));
        // Shares its spot between seats and fee with the house icon below. Neither is hidden here,
        // so the one that does not apply has to be switched off when the panel is filled.
        lobby.timerIconForTournamentStart = Kit.Block(panel, StartPanel + "TimerIcon", new Vector2(120, 40), new Vector2(0, -80), EntryFeeClass.timerSprite, 20).Node;
        Kit.Label(lobby.timerIconForTournamentStart, StartPanel + "TimerText", "TIMER", Theme.SmallSize, Theme.Ink, bold: true, wrap: false).Node.Rect.Stretch();
        lobby.houseForIconTournamentStart = Kit.Block(panel, StartPanel + "HouseIcon", new Vector2(120, 40), new Vector2(0, -80), Theme.Gold, 20).Node;
        lobby.houseCountForTournamentStart = Kit.Label(lobby.houseForIconTournamentStart, StartPanel + "House", "", Theme.SmallSize, Theme.Ink, bold: true, wrap: false);
        lobby.houseCountForTournamentStart.Node.Rect.Stretch();
        var slider = panel.AddComponent<sliderMenuCommon>();
        // The slider sits on the panel, but its two markers belong to the full-screen parent. As
        // children of the panel they would move along with it. The panel's way runs between 900
        // below the centre and the centre.
        slider.startpt = Kit.Box(start, StartPanel + "From", new Vector2(4, 4), new Vector2(0, -900));
        slider.endpt = Kit.Box(start, StartPanel + "To", new Vector2(4, 4), Vector2.Zero);
        slider.animaTime = 2f;
        lobby.sliderParent = slider;
        start.SetActive(false);
        // The lobby gets the full-screen parent, so switching it covers the dimmed backdrop as
        // well as the panel.
        lobby.TournamentStartParent = start;

        var prize = Kit.Fill(overlay, PrizePopup);
        Kit.Backdrop(prize, PrizePopup + "Dim");
        var box = Kit.Panel(prize, PrizePopup + "Panel", new Vector2(520, 380), Vector2.Zero).Node;
        Kit.Label(box, PrizePopup + "Title", "PRIZE DISTRIBUTION", Theme.HeadingSize, Theme.Gold, bold: true).Band(18, 40);
        lobby.wnrCount = Kit.Label(box, WinnerCount, "", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 34), new Vector2(0, 90));
        // Adds a row with the caption on the left and the figure on the right. It returns the
        // figure and gives out the row's node, for a caller that must hide both at once.
        Text Line(string name, string caption, float y, out Node line)
        {
            line = Kit.Box(box, name + "Line", new Vector2(420, 40), new Vector2(0, y));
            Kit.Label(line, name + "Caption", caption, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(200, 36), new Vector2(-100, 0));
            return Kit.Label(line, name, "", Theme.BodySize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 36), new Vector2(100, 0));
        }
        lobby.entryAmt = Line(PrizePopup + "Entry", "Entry fee", 40, out _);
        lobby.frstWin = Line(PrizePopup + "First", "1st prize", -10, out _);
        lobby.scndWnr = Line(PrizePopup + "Second", "2nd prize", -60, out var second);
        // The second prize's whole row, so that it can disappear when a table pays a single
        // winner.
        lobby.scndRank = second;
        Kit.Button(box, PrizeClose, "Close", new Vector2(160, 50), new Vector2(0, -140), ButtonStyle.Secondary, lobby.ClosePrizePopup);
        prize.SetActive(false);
        lobby.PrizeDistributionPopup = prize;
    }

    // The classic lobby's tournaments: a paged horizontal list, opened from the bar, and the details panel.
    private static void BuildClassicTournaments(Node canvas, LudoLobbyManager lobby, View v, string s, float width, float top, float height)
    {
        var panel = Kit.Panel(canvas, ClassicTours + s, new Vector2(width - 40, 330), new Vector2(0, -top), Kit.Top, PanelStyle.Framed, 18).Node;
        panel.Rect.Pivot = new Vector2(0.5f, 1);
        Kit.Label(panel, ClassicTours + "Title" + s, "TOURNAMENTS", Theme.HeadingSize, Theme.Gold, bold: true).Band(12, 40);
        // Hides the panel directly, without telling the lobby; its cards stay as they are for the
        // next opening.
        Kit.Button(panel, ClassicToursClose + s, "\u2715", new Vector2(48, 48), new Vector2(-12, -10), ButtonStyle.Danger, () => panel.SetActive(false), anchor: new Vector2(1, 1)).Node.Rect.Pivot = new Vector2(1, 1);
        // 160 narrower than the panel, which leaves a margin of 80 on either side, more than the
        // 56 of an arrow.
        var list = Kit.Box(panel, ClassicTours + "List" + s, new Vector2(width - 200, 220), new Vector2(0, -20));
        list.AddComponent<RectMask2D>();
        var content = new Node("LudoClassicTourRows" + s, list);
        // Pinned to the list's left edge at full height, with the pivot on the left, so the
        // content grows to the right as cards are added.
        content.Rect.AnchorMin = new Vector2(0, 0);
        content.Rect.AnchorMax = new Vector2(0, 1);
        content.Rect.Pivot = new Vector2(0, 0.5f);
        content.Rect.SizeDelta = Vector2.Zero;
        var rows = content.AddComponent<HorizontalLayoutGroup>();
        rows.Spacing = 12;
        // The group sizes the cards from their preferred sizes, and without forced expansion a few
        // cards do not stretch to fill the strip. The fitter then sets the content's width: three
        // cards of 260 with two gaps of 12 make 804. Without it the width would stay zero and
        // there would be nothing to scroll.
        rows.ChildControlWidth = rows.ChildControlHeight = true;
        rows.ChildForceExpandWidth = false;
        content.AddComponent<ContentSizeFitter>().HorizontalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = list.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Vertical = false;
        var barNode = Kit.Box(panel, ClassicTours + "Bar" + s, new Vector2(width - 200, 10), new Vector2(0, 16), new Vector2(0.5f, 0));
        var bar = barNode.AddComponent<Scrollbar>();
        // The scroll view and the paging component share this bar. It is the one link between the
        // arrows and the list, so replacing it means setting it in both.
        scroll.HorizontalScrollbar = bar;
        var paging = panel.AddComponent<LudoListingScroll>();
        paging._referanceVal = 4;
        paging._horizontalScrollBar = bar;
        // The arrows stand in the margins beside the list, clear of its first and last cards.
        paging.prevButton = Kit.Button(panel, ToursPrev + s, "\u2039", new Vector2(56, 90), new Vector2(12, -20), ButtonStyle.Secondary, anchor: new Vector2(0, 0.5f));
        paging.nextButton = Kit.Button(panel, ToursNext + s, "\u203A", new Vector2(56, 90), new Vector2(-12, -20), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        v.TourContainer = content;
        v.TourPaging = paging;
        panel.SetActive(false);
        v.TourPanel = panel;

        // A child of the panel and not of the content, so the layout does not count it and
        // clearing the content leaves it in place.
        var template = new Node("LudoClassicTourTemplate" + s, panel);
        template.SetActive(false);
        template.Rect.SizeDelta = new Vector2(260, 210);
        var le = template.AddComponent<Engine.UI.LayoutElement>();
        // Repeats the size above because the strip's layout goes by preferred sizes and would
        // overrule SizeDelta.
        le.PreferredWidth = 260;
        le.PreferredHeight = 210;
        var back = template.AddComponent<Image>();
        back.Color = new Color(0.16f, 0.10f, 0.30f);
        back.CornerRadius = 14;
        var item = template.AddComponent<LudoTournamentItemController>();
        // Top to bottom, each line in a band of its own height: name, status, prize, entry and players under their captions, start date and time, buttons.
        item._tourNameText = Kit.Label(template, "LudoClassicTourName", "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(240, 28), new Vector2(0, -8));
        item._tourStatusText = Kit.Label(template, "LudoClassicTourStatus", "", Theme.TinySize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(240, 18), new Vector2(0, -36));
        item._tourPrizeText = Kit.Label(template, "LudoClassicTourPrize", "", Theme.HeadingSize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(240, 32), new Vector2(0, -54));
        Kit.Label(template, "LudoClassicTourFeeCaption", "ENTRY", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(120, 18), new Vector2(-60, -86));
        Kit.Label(template, "LudoClassicTourPlayersCaption", "PLAYERS", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(120, 18), new Vector2(60, -86));
        item._tourEntryFeeText = Kit.Label(template, "LudoClassicTourFee", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(120, 22), new Vector2(-60, -104));
        item._tourRegisteredPlayerText = Kit.Label(template, "LudoClassicTourPlayers", "", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Top, new Vector2(120, 22), new Vector2(60, -104));
        item._tourStartDateText = Kit.Label(template, "LudoClassicTourDate", "", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(120, 18), new Vector2(-60, -127));
        item._tourStartTimeText = Kit.Label(template, "LudoClassicTourTime", "", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Top, new Vector2(120, 18), new Vector2(60, -127));
        item._tourJoinBtn = Kit.Button(template, "LudoClassicTourJoin", "Join", new Vector2(110, 36), new Vector2(-60, 24), ButtonStyle.Primary, anchor: new Vector2(0.5f, 0));
        item._tourDetailsBtn = Kit.Button(template, "LudoClassicTourDetails", "Details", new Vector2(110, 36), new Vector2(60, 24), ButtonStyle.Secondary, anchor: new Vector2(0.5f, 0));
        // The statuses the house sends, each in its colour: a full tournament reads as closed to new players.
        item._tourBtnStatus.Add(new Ld_TourStatusManager { status = "Open", color = "#5BD27A" });
        item._tourBtnStatus.Add(new Ld_TourStatusManager { status = "Full", color = "#F0A04B" });
        item._tourBtnStatus.Add(new Ld_TourStatusManager { status = "Running", color = "#6FB7FF" });
        // This entry is a colour name while the others are hex codes, so whatever reads the colour
        // must accept both forms.
        item._tourBtnStatus.Add(new Ld_TourStatusManager { status = "Completed", color = "grey" });
        v.TourItemTemplate = template;

        // Stands on the canvas beside the tournament panel, not inside it, so closing the list
        // does not close the details.
        var info = Kit.Panel(canvas, TourInfo + s, new Vector2(560, 480), Vector2.Zero).Node;
        var tour = info.AddComponent<LudoTournamentInfo>();
        tour._tourNameText = Kit.Label(info, TourInfo + "Name" + s, "", Theme.HeadingSize, Theme.Gold, bold: true).Band(18, 40);
        // Shared by the three tabs, so that turning one on turns the others off.
        var tabs = info.AddComponent<ToggleGroup>();
        Toggle Tab(string name, string caption, float x) =>
            ToggleKit.Tile(info, TourInfo + name + "Tab" + s, caption, new Vector2(160, 40), new Vector2(x, -70), tabs, Kit.Top);
        tour._tourneyDetailsTab = Tab("Details", "Details", -170);
        tour._prizesTab = Tab("Prizes", "Prizes", 0);
        tour._registeredPlayersTab = Tab("Players", "Players", 170);
        // Same place and size as the two panels made by List below; one of the three is meant to
        // show at a time.
        var details = Kit.Box(info, TourInfo + "Details" + s, new Vector2(520, 300), new Vector2(0, -30));
        tour._tourneyDetailsPanel = details;
        // Height of the next detail row; each Pair call lowers it by 38. Seven rows run from 110
        // to -118 and fit the box, whose lower edge is at -150. An eighth would be at -156 and
        // fall outside.
        float y = 110;
        Text Pair(string name, string caption)
        {
            Kit.Label(details, name + "Caption" + s, caption, Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(240, 34), new Vector2(-120, y));
            var t = Kit.Label(details, name + s, "", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(240, 34), new Vector2(120, y));
            y -= 38;
            return t;
        }
        tour._tourRegStartsOnText = Pair(TourInfo + "Starts", "Registration opens");
        tour._tourEntryAmountText = Pair(TourInfo + "Fee", "Entry fee");
        tour._tourMinPlayerText = Pair(TourInfo + "Min", "Fewest players");
        tour._tourMaxPlayerText = Pair(TourInfo + "Max", "Most players");
        tour._tourPrizeAmount = Pair(TourInfo + "Prize", "Prize");
        tour._tourRegPlayersText = Pair(TourInfo + "Registered", "Registered");
        tour._tourRakeText = Pair(TourInfo + "Rake", "Rake %");
        // The prize and player tabs: a scrolled list of caption and value rows each.
        (Node Panel, Node Rows, Node Template) List(string name)
        {
            // Three levels: the panel is what a tab shows or hides, the view clips and scrolls,
            // and the rows node inside it is the content that grows.
            var panel = Kit.Box(info, TourInfo + name + s, new Vector2(520, 300), new Vector2(0, -30));
            var view = Kit.Fill(panel, TourInfo + name + "View" + s);
            view.AddComponent<RectMask2D>();
            var rows = new Node(TourInfo + name + "Rows" + s, view);
            // Stretched across the view and pinned to its top, with the pivot there too, so added
            // rows lengthen the list downwards and the first one stays at the top.
            rows.Rect.AnchorMin = new Vector2(0, 1);
            rows.Rect.AnchorMax = new Vector2(1, 1);
            rows.Rect.Pivot = new Vector2(0.5f, 1);
            rows.Rect.SizeDelta = Vector2.Zero;
            var layout = rows.AddComponent<VerticalLayoutGroup>();
            layout.Spacing = 6;
            layout.ChildControlWidth = layout.ChildControlHeight = true;
            // Keeps a short list at its row height of 36 instead of spreading the rows over the
            // space.
            layout.ChildForceExpandHeight = false;
            rows.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
            var scroll = view.AddComponent<ScrollRect>();
            scroll.Content = rows;
            scroll.Horizontal = false;
            // Kept outside the rows node, so emptying the list does not remove its own template,
            // and the layout does not make room for it.
            var row = new Node(TourInfo + name + "Row" + s, panel);
            row.SetActive(false);
            row.Rect.SizeDelta = new Vector2(500, 36);
            var le = row.AddComponent<Engine.UI.LayoutElement>();
            le.PreferredHeight = 36;
            var back = row.AddComponent<Image>();
            back.Color = new Color(1, 1, 1, 0.06f);
            back.CornerRadius = 8;
            // The two labels have plain names without prefix or suffix, the same in both lists, so
            // one way of finding them by name serves prizes and players alike.
            Kit.Label(row, "Caption", "", Theme.BodySize, Theme.TextMuted, TextAnchor.MiddleLeft, wrap: false).At(new Vector2(0, 0.5f), new Vector2(280, 34), new Vector2(16, 0));
            Kit.Label(row, "Value", "", Theme.BodySize, Theme.Text, TextAnchor.MiddleRight, bold: true, wrap: false).At(new Vector2(1, 0.5f), new Vector2(200, 34), new Vector2(-16, 0));
            // Both list panels start hidden while the details panel stays on, which matches the
            // tab chosen at the end.
            panel.SetActive(false);
            return (panel, rows, row);
        }
        (tour._prizesPanel, tour._prizePoolContainer, tour._prizePoolItemPrefab) = List("Prizes");
        (tour._registeredPlayersPanel, tour._tourRegisteredPlayersContainer, tour._tourRegisteredPlayersPrefab) = List("Players");
        // Set once the three panels are in place, so that anything reacting to the tab finds them
        // assigned.
        tour._tourneyDetailsTab.IsOn = true;
        Kit.Button(info, TourInfoClose + s, "Close", new Vector2(160, 48), new Vector2(0, 16), ButtonStyle.Secondary, () => info.SetActive(false), anchor: new Vector2(0.5f, 0)).Node.Rect.Pivot = new Vector2(0.5f, 0);
        info.SetActive(false);
        v.TourInfo = tour;
    }
}
