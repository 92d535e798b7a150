/*
 * Assembles the node tree of a Pro table and connects its components. BuildPro and BuildProMobile
 * name the classes of their copy and pass them to the one generic Build, which lays out the felt,
 * the side bets, the bars and the dialogs with the private helpers below. Only when those nodes
 * exist are the dealer, the clock, the view and the handler added and given references to them,
 * followed by the click listeners. The root is shown at the very end, because enabling it starts
 * ProHandler, which subscribes to the commands and joins the room.
 */
using System.Numerics;
using Client.Games.AndarBahar.Timer;
using Client.Net.Reconnect;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;
using Contracts.AndarBahar;

namespace Client.Games.AndarBahar.Pro;

/// <summary>
/// Builds the Pro table from the UI kit: the felt with the middle card between the andar and bahar
/// spots, the side-bet spots of the card groups, the results strip, the player's texts and limits,
/// the chip row with clear, double, repeat (and, on Pro, place bets), the clock, the banners and
/// popups, the winner highlights and the info panel. Both copies share the layout; each has its own parts.
/// </summary>
public static class ProScene
{
    /// <summary>
    /// These are the names given to the nodes, so changing one breaks any lookup by name. The
    /// prefixes are completed while building: ResultPrefix becomes ProResult0 to ProResult9, and
    /// SpotPrefix is followed by the category and an index within it.
    /// </summary>
    public const string Root = "ABPro", AndarSpot = "ProAndarSpot", BaharSpot = "ProBaharSpot", SpotPrefix = "ProSpot", ChipRow = "ProChips",
        ChipPrefix = "ProChip", ClearButton = "ProClear", DoubleButton = "ProDouble", RepeatButton = "ProRepeat", PlaceButton = "ProPlaceBets",
        ClockText = "ProClockText", Balance = "ProBalance", Play = "ProPlay", Win = "ProWin", UserName = "ProUserName", MinBet = "ProMinBet",
        MaxBet = "ProMaxBet", ResultPrefix = "ProResult", PlaceYourBets = "ProPlaceYourBets", NoMoreBets = "ProNoMoreBets", BetPlaced = "ProBetPlaced",
        MinPopup = "ProMinBetPopup", MaxPopup = "ProMaxBetPopup", Insufficient = "ProInsufficient", Exit = "ProExitPopup", ExitYes = "ProExitYes", ExitNo = "ProExitNo",
        Maintenance = "ProMaintenance", WaitRound = "ProWaitForNextRound", WaitSession = "ProWaitForNextSession", Refused = "ProBetRefused",
        AndarCards = "ProAndarCards", BaharCards = "ProBaharCards", MiddleCard = "ProMiddleCard", Deck = "ProDeck", AndarGlow = "ProAndarGlow",
        BaharGlow = "ProBaharGlow", MidGlow = "ProMiddleGlow", AndarWin = "ProAndarWinMark", BaharWin = "ProBaharWinMark", MidWin = "ProMiddleWinMark",
        InfoButton = "ProInfoButton", CancelButton = "ProCancelButton", InfoPanel = "ProInfoPanel", HistoryTab = "ProHistoryTab", RulesTab = "ProRulesTab",
        TicketsTab = "ProTicketsTab", HistoryList = "ProHistoryList", TicketList = "ProTicketList", ShowAll = "ProShowAll", Details = "ProDetails",
        CancelTicket = "ProCancelTicket", InfoClose = "ProInfoClose", SettingsButton = "ProSettingsButton", Settings = "ProSettings", LobbyButton = "ProLobbyButton";

    /// <summary>The side-bet spots of each category, in the order the view binds them.</summary>
    public static readonly (string Category, int Count, string Caption)[] Layout =
        [(AndarBaharValues.Single, 2, "SINGLE"), (AndarBaharValues.Perfect, 1, "PERFECT"), (AndarBaharValues.Symbol, 2, "SUIT"), (AndarBaharValues.Even, 2, "COLOUR"), (AndarBaharValues.Big, 1, "BIG"), (AndarBaharValues.Small, 2, "SMALL")];

    public const int ResultCells = 10;

    public static readonly Color Felt = new(0.05f, 0.22f, 0.16f);

    /// <summary>Called with the screen's root each time a table is built (the showcases add their helpers here).</summary>
    public static Action<Node>? OnBuilt;

    /// <summary>
    /// The type arguments go by position and have to follow Build's parameter list. The constraints
    /// catch most mix-ups, but clear, double and repeat share one base class, so swapping those
    /// would compile and put the wrong action behind a button.
    /// </summary>
    public static void BuildPro(Scene scene) =>
        Build<AnadarBaharPro.ProServerHandler, AnadarBaharPro.ProBets, AnadarBaharPro.ProGameUi, AnadarBaharPro.Clock, AnadarBaharPro.ProDistributeCard,
            AnadarBaharPro.ProCardManager, AnadarBaharPro.ProBetButton, AnadarBaharPro.ProBetMultiplayer, AnadarBaharPro.ProClearButton,
            AnadarBaharPro.ProDoubleButton, AnadarBaharPro.ProRepeatButton, AnadarBaharPro.AndarBaharProHistoryItem, AnadarBaharPro.ProHistoryItem,
            AnadarBaharPro.AbPro_CurrentBetItemList, AndarBaharCardManager>(ProCopy.Pro);

    /// <summary>
    /// Uses the same Build with the mobile classes; the copy's Mobile flag decides there on the
    /// place-bets button and the positions around it.
    /// </summary>
    public static void BuildProMobile(Scene scene) =>
        Build<AnadarBaharProMobile.ProMobileServerHandler, AnadarBaharProMobile.ProMobileBets, AnadarBaharProMobile.ProMobileGameUi,
            AnadarBaharProMobile.ProMobileClock, AnadarBaharProMobile.ProMobileDistributeCard, AnadarBaharProMobile.ProMobileCardManager,
            AnadarBaharProMobile.ProMobileBetButton, AnadarBaharProMobile.ProMobileBetMultiplayer, AnadarBaharProMobile.ProMobileClearButton,
            AnadarBaharProMobile.ProMobileDoubleButton, AnadarBaharProMobile.ProMobileRepeatButton, AnadarBaharProMobile.AndarBaharProMobileHistoryItem,
            AnadarBaharProMobile.ProMobileHistoryItem, AnadarBaharProMobile.AbProMobile_CurrentBetItemList1, AndarBaharProMobileCardManager>(ProCopy.ProMobile);

    /// <summary>
    /// One method serves both copies, so a change of layout here reaches both tables. The new()
    /// constraints let the components be created by type.
    /// </summary>
    private static void Build<THandler, TBets, TView, TClock, TDeal, TCards, TSpot, TChip, TClear, TDouble, TRepeat, THist, TCell, TTicket, TPictures>(ProCopy copy)
        where THandler : ProHandler, new() where TBets : ProBetsComponent, new() where TView : ProView, new() where TClock : ProClock, new()
        where TDeal : ProDealer, new() where TCards : ProCardTable, new() where TSpot : ProSpot, new() where TChip : ProChip, new()
        where TClear : ProActionButton, new() where TDouble : ProActionButton, new() where TRepeat : ProActionButton, new()
        where THist : ProHistoryRow, new() where TCell : ProResultCell, new() where TTicket : ProTicketRow, new() where TPictures : TimerCardManager, new()
    {
        var root = Kit.Canvas(Root);
        // Built hidden, so every part is wired before it is first shown.
        root.SetActive(false);
        Kit.Background(root, "Room", new Color(0.06f, 0.12f, 0.10f), new Color(0.02f, 0.05f, 0.04f));
        // A node without looks of its own, which carries the parts that only hold data or logic.
        var parts = new Node("Parts", root);
        parts.AddComponent<TPictures>();
        var cardTable = parts.AddComponent<TCards>();
        // Rank keys also name the suits, so a perfect spot shows its card's rank and suit.
        cardTable.cardsNumber.AddRange(cardTable.cardsSuit.Select(s => (s.suit, s.suitSprite)));
        var bets = parts.AddComponent<TBets>();
        var templates = new Node("Templates", root);
        // Switching off the parent keeps the card, chip and row originals out of sight; their
        // copies have to be put under an active node to be seen.
        templates.SetActive(false);

        // The felt: andar and bahar spots to each side of the middle card, the deck above it.
        var felt = TableKit.Felt(root, "Table", new Vector2(1000, 250), new Vector2(0, 95)).Node;
        // Each spot's outer corners, and its glow's, stay inside the felt's rounded end.
        var andar = MainSpot<TSpot>(felt, AndarSpot, "ANDAR", AndarBaharValues.Andar, new Vector2(-245, 0), out var andarCards, out var andarGlow, out var andarWin);
        // Mirrors the andar spot. At 360 wide and centred on 245 it starts at 65, and its glow at
        // 59, which clears the middle card's glow that ends at 56.
        var bahar = MainSpot<TSpot>(felt, BaharSpot, "BAHAR", AndarBaharValues.Bahar, new Vector2(245, 0), out var baharCards, out var baharGlow, out var baharWin);
        // MainSpot names the holders after their spot, such as ProAndarSpotCards; here they get
        // the names published in the constants.
        andarCards.Name = AndarCards;
        baharCards.Name = BaharCards;
        Kit.Block(felt, "MiddleBed", new Vector2(96, 130), new Vector2(0, -8), new Color(0, 0, 0, 0.25f), 10).SetOutline(Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Label(felt, "MiddleCaption", "MIDDLE CARD", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(160, 22), new Vector2(0, -90));
        var middle = TimerScene.Holder(felt, MiddleCard, new Vector2(0, -8));
        // Wider and taller than the middle bed by 16, so the glow shows as an even frame of 8
        // around it.
        var midGlow = TimerScene.Mark(felt, MidGlow, new Vector2(112, 146), new Vector2(0, -8));
        // The middle's win mark takes its caption's place while shown, clear of the deck above and the card.
        var midWin = WinMark(felt, MidWin, new Vector2(0, -90));
        // The height is the width divided by CardAspect, as for the other cards, so resizing needs
        // only the width changed. The dealer gets this node as its intialPos.
        var deck = TableKit.Card(felt, Deck, "back", new Vector2(0, 96), new Vector2(40, 40 / TableKit.CardAspect)).Node;
        var card = TableKit.Card(templates, "ProCardTemplate", "back", Vector2.Zero, new Vector2(60, 60 / TableKit.CardAspect), shadow: false);
        card.face!.RaycastTarget = false; // the dealt copies are only pictures in flight and on the piles
        card.Node.AddComponent<CardItemList>().cardImage = card;

        // The side-bet spots of the card groups, one row under the felt.
        var sideRow = Kit.Panel(root, "ProSideBets", new Vector2(1240, 112), new Vector2(0, -66), Kit.Center, PanelStyle.Glass, 16);
        // Collects the spots by category for the view's group fields further down.
        var groups = new Dictionary<string, Node[]>();
        var labels = new List<Node>();
        // Counts across the categories, not within one, so the spots form a single row.
        int slot = 0;
        foreach (var (category, count, caption) in Layout)
        {
            var spots = new Node[count];
            for (int i = 0; i < count; i++, slot++)
            {
                // The ten spots run from x -558 to -558 + 124 * 9 = 558. Each is 116 wide, which
                // leaves gaps of 8 and just fits the 1240 of the panel; another spot in Layout
                // would need a new step and start.
                spots[i] = SideSpot<TSpot>(sideRow.Node, SpotPrefix + category + i, category, caption, new Vector2(-558 + 124 * slot, 0));
                // Gathered in slot order and passed to the view as categoryLabels, so index 0
                // belongs to the first single spot and index 9 to the last small one.
                labels.Add(spots[i].GetChild(0));
            }
            groups[category] = spots;
        }

        // Top: the player, balance, stake, win and limits, and the controls.
        var top = Kit.Panel(root, "ProTopBar", new Vector2(1240, 52), new Vector2(0, -6), Kit.Top, PanelStyle.Glass, 18);
        // With the pivot on its top edge the bar hangs from the screen's top, and y -6 is the gap
        // above it. It ends at -58, so the results strip can start at -64.
        top.Node.Rect.Pivot = new Vector2(0.5f, 1);
        var user = TopText(top.Node, UserName, "", -560, 190, TextAnchor.MiddleLeft, Theme.Text);
        var balance = Field(top.Node, Balance, "BALANCE", -340);
        var play = Field(top.Node, Play, "PLAY", -220);
        var win = Field(top.Node, Win, "WIN", -110);
        var min = Field(top.Node, MinBet, "MIN", 0);
        var max = Field(top.Node, MaxBet, "MAX", 100);
        // These buttons are anchored to the bar's right edge, so their x counts leftwards from
        // there, unlike the text fields placed from the centre.
        var settingsButton = Kit.Button(top.Node, SettingsButton, "Sound", new Vector2(90, 38), new Vector2(-310, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        var infoButton = Kit.Button(top.Node, InfoButton, "Info", new Vector2(80, 38), new Vector2(-210, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        var lobby = Kit.Button(top.Node, LobbyButton, "Lobby", new Vector2(100, 38), new Vector2(-60, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));

        // The results strip.
        var strip = Kit.Panel(root, "ProResults", new Vector2(640, 56), new Vector2(0, -64), Kit.Top, PanelStyle.Glass, 14);
        strip.Node.Rect.Pivot = new Vector2(0.5f, 1);
        // Placed beside the strip on the root and not inside it, since the view takes the strip as
        // historyParent for the result cells. The y of -92 is the strip's middle: its top at -64
        // less half of 56.
        Kit.Label(root, "ProResultsCaption", "LAST RESULTS", Theme.TinySize - 4, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(130, 20), new Vector2(-390, -92));
        for (int i = 0; i < ResultCells; i++)
        {
            // Steps of 63 for cells 60 wide take the ten from -285 to 282, inside the strip's 640.
            // Raising ResultCells means refitting these numbers.
            var cell = Kit.Box(strip.Node, ResultPrefix + i, new Vector2(60, 50), new Vector2(-285 + 63 * i, 0));
            var c = cell.AddComponent<TCell>();
            c.numberImage = TableKit.Card(cell, ResultPrefix + i + "Card", "back", new Vector2(-11, 0), new Vector2(30, 30 / TableKit.CardAspect), shadow: false);
            c.winTypeText = Kit.Label(cell, ResultPrefix + i + "Side", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(24, 30), new Vector2(17, 0));
            // Hidden at first, so that a cell without a result does not show a bare card back.
            cell.SetActive(false);
        }

        // The bottom panel: the chips, the actions and the clock.
        var panel = Kit.Panel(root, "ProBetPanel", new Vector2(1240, 96), new Vector2(0, 8), Kit.Bottom, PanelStyle.Glass, 18);
        // Pivoted on its bottom edge, so the panel stands 8 above the screen's bottom whatever its
        // height.
        panel.Node.Rect.Pivot = new Vector2(0.5f, 0);
        var chipRow = Kit.Box(panel.Node, ChipRow, new Vector2(520, 80), new Vector2(-300, 0));
        Kit.Label(chipRow, ChipRow + "Caption", "CHIPS", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(70, 30), new Vector2(-300, 0));
        // The group only positions the chips: with control and expansion off they keep their own
        // size of 56, centred and 10 apart. Six chips take 6 * 56 + 5 * 10 = 386 of the row's 520.
        var layout = chipRow.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var chipTemplate = ChipTemplate<TChip>(templates);
        // No listener is attached to these three in this method; what they do lies in the
        // component class that the copy supplies.
        var clear = Action<TClear>(panel.Node, ClearButton, "Clear", 80);
        var doubler = Action<TDouble>(panel.Node, DoubleButton, "Double", 180);
        var repeat = Action<TRepeat>(panel.Node, RepeatButton, "Repeat", 280);
        // Stays null on the mobile copy, so later uses have to allow for that.
        Button? place = null;
        if (!copy.Mobile) place = Kit.Button(panel.Node, PlaceButton, "Place bets", new Vector2(150, 56), new Vector2(415, 0), ButtonStyle.Accent);
        // On Pro the place-bets button ends at 490 and this one starts at 495. Without that
        // button, on mobile, it moves in to 400 and the clock takes the right end at 540.
        var cancelButton = Kit.Button(panel.Node, CancelButton, "Tickets", new Vector2(100, 44), new Vector2(copy.Mobile ? 400 : 545, 0), ButtonStyle.Secondary);
        var ring = Kit.Block(panel.Node, "ProClockRing", new Vector2(70, 70), new Vector2(copy.Mobile ? 540 : -40, 0), new Color(0, 0, 0, 0.35f), 35);
        ring.SetOutline(Theme.Gold, 3);
        // The clock component writes its seconds here through secText; the text is empty until
        // then.
        var clockText = Kit.Label(ring.Node, ClockText, "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false);
        clockText.Node.Rect.Stretch();

        // Banners and popups.
        var placeYourBets = TimerScene.Notice(root, PlaceYourBets, "Place your bets", new Vector2(0, 180));
        var noMore = TimerScene.Notice(root, NoMoreBets, "No more bets", new Vector2(0, 180));
        var placed = TimerScene.Notice(root, BetPlaced, "Bets placed", new Vector2(0, 180));
        var minPopup = TimerScene.Notice(root, MinPopup, "The stake is below the table's minimum", new Vector2(0, 180));
        var maxPopup = TimerScene.Notice(root, MaxPopup, "The stake is above the table's maximum", new Vector2(0, 180));
        // The two waiting notices sit 60 higher than the ones above, so they can stay up while a
        // short notice such as "Bets placed" is shown.
        var waitRound = TimerScene.Notice(root, WaitRound, "Your bets are in; wait for the next round", new Vector2(0, 240));
        var waitSession = TimerScene.Notice(root, WaitSession, "Wait for the next session", new Vector2(0, 240));
        var insufficient = TimerScene.Dialog(root, Insufficient, "Not enough balance", out var insufficientOk);
        insufficient.Message.Value = "Your balance does not cover this stake.";
        // One dialog serves several messages: the handler gets its title and message below and can
        // change both, for instance to NoAnswerTitle when a placement gets no answer.
        var refused = TimerScene.Dialog(root, Refused, ProHandler.RefusedTitle, out var refusedOk);
        var maintenance = TimerScene.Dialog(root, Maintenance, "Maintenance", out var maintenanceOk, "Lobby");
        var exit = Kit.LeaveDialog(root, Exit, "Leave the table?", "Bets not placed are lost.", ExitYes, "Leave", null, ExitNo, "Stay", null);
        // Kept aside because leaving needs the handler, which is not created until further down.
        var exitYes = exit.Leave!;
        var duplicate = TimerScene.Dialog(root, "ProDuplicateLogin", "Logged in elsewhere", out var duplicateOk);
        duplicate.Message.Value = "Your account was opened on another device.";
        var retry = TimerScene.Dialog(root, "ProReconnectRetry", "Connection lost", out var retryButton, "Retry");
        retry.Message.Value = "Check your network and retry.";

        // The info panel and the sound settings.
        var info = ProInfoScene.Build<THist, TTicket>(root, templates, out var tabs);
        var settings = TimerScene.Dialog(root, Settings, "Sound", out var settingsClose, "Close", new Vector2(560, 320));
        // Moves the close button below the check boxes, the last of which is at -64.
        settingsClose.Node.Rect.AnchoredPosition = new Vector2(0, -115);
        // The four boxes are spaced 38 apart, from 50 down to -64; another one would run into the
        // close button.
        var allOff = ToggleKit.CheckBox(settings.Panel, Settings + "AllOff", "Mute all", new Vector2(-90, 50));
        var fx = ToggleKit.CheckBox(settings.Panel, Settings + "Sound", "Sound effects", new Vector2(-90, 12));
        var voice = ToggleKit.CheckBox(settings.Panel, Settings + "Voice", "Dealer's voice", new Vector2(-90, -26));
        var buzz = ToggleKit.CheckBox(settings.Panel, Settings + "Vibration", "Vibration", new Vector2(-90, -64));
        // Ticked before the listeners are attached, so these starting values do not call the
        // view's CheckAllDisable.
        foreach (var t in new[] { fx, voice, buzz }) t.IsOn = true;

        // ProHandler.Failed shows its toast through the message manager and falls back to the log
        // when there is none.
        ToastLayouts.AddMessageManager();
        // The player is shared through its static instance, so one that exists already is kept and
        // not doubled.
        if (AudioPlayer.instance == null) AudioPlayer.Create(withMusic: false);

        var dealer = felt.AddComponent<TDeal>();
        dealer.cardprefab = card.Node;
        dealer.andarParent = andarCards;
        dealer.baharParent = baharCards;
        dealer.middleParent = middle;
        dealer.intialPos = deck;
        // The pile holders serve both as parent and as position for the dealt cards, so moving a
        // holder moves the two together.
        dealer.andarCardPos = andarCards;
        dealer.baharCardPos = baharCards;

        var clock = ring.Node.AddComponent<TClock>();
        clock.secText = clockText;

        var view = root.AddComponent<TView>();
        (view.playText, view.winText, view.minBetText, view.maxBetText, view.usernameText, view.balanceText) = (play, win, min, max, user, balance);
        view.chipTemplate = chipTemplate;
        view.chipParent = chipRow;
        view.chipsSprite = [new(0.85f, 0.85f, 0.9f), new(0.85f, 0.2f, 0.2f), new(0.2f, 0.45f, 0.85f), new(0.15f, 0.6f, 0.3f), new(0.1f, 0.1f, 0.12f), new(0.6f, 0.25f, 0.7f)];
        // These lookups need the six categories to be present in Layout; a missing one throws
        // here, while the table is being built.
        view.singleGroups = groups[AndarBaharValues.Single];
        view.perfectGroup = groups[AndarBaharValues.Perfect];
        view.symbolGroup = groups[AndarBaharValues.Symbol];
        view.evengroup = groups[AndarBaharValues.Even];
        view.bigGroup = groups[AndarBaharValues.Big];
        view.smallGroup = groups[AndarBaharValues.Small];
        view.categoryLabels = [.. labels];
        (view.andarWinnerImage, view.baharWinnerImage, view.midWinnerImage) = (andarWin, baharWin, midWin);
        (view.andarGlowImage, view.baharGlowImage, view.midGlowImage) = (andarGlow, baharGlow, midGlow);
        (view.placeyourBets, view.noMoreBets, view.betPlaced, view.minBetPopUp, view.maxBetPopUp) = (placeYourBets, noMore, placed, minPopup, maxPopup);
        view.insufficientAmount = insufficient.Box;
        // The leave dialog comes from another kit method than the others and is shown and hidden
        // by its Node, not by a Box.
        view.exitPopup = exit.Node;
        view.MaintenancePanel = maintenance.Box;
        view.MaintenancePanelText = maintenance.Message;
        view.historyParent = strip.Node;
        (view.historyPanel, view.rulesPanel, view.currentbetPanel, view.infoPanel) = (tabs.History, tabs.Rules, tabs.Tickets, info.Box);
        (view.historyButton, view.rulesButton, view.currentBetButton) = (tabs.HistoryTab.GetComponent<Image>(), tabs.RulesTab.GetComponent<Image>(), tabs.TicketsTab.GetComponent<Image>());
        (view.infoButton, view.CancelButton, view.showAll, view.details, view.cancel) = (infoButton, cancelButton, tabs.ShowAll, tabs.Details, tabs.Cancel);
        (view.historyItem, view.historyPanelParent, view.currentbetItem, view.currentbetPanelParent) = (tabs.HistoryRow, tabs.HistoryList, tabs.TicketRow, tabs.TicketList);
        view.settingsPanel = settings.Box;
        (view.disableAll, view.sound, view.voice, view.vibration) = (allOff, fx, voice, buzz);
        // The duplicate-login and retry boxes are not in this list; the reconnect script below
        // owns them.
        view.popups = [info.Box, settings.Box, insufficient.Box, refused.Box, exit.Node, maintenance.Box];

        var reconnectNode = Kit.Fill(root, "ProReconnect");
        var reconnect = reconnectNode.AddComponent<ReconncetionScript>();
        reconnect.retryPopUp = retry.Box;
        // ProHandler reaches this box through ReconncetionScript.instance when the server reports
        // a duplicate login.
        reconnect.DuplicateLoginPopUp = duplicate.Box;
        retryButton.OnClick.AddListener(reconnect.RetryServerConnection);

        // Added while the root is still hidden, so the fields below are set before its OnEnable
        // runs and replies can arrive.
        var handler = root.AddComponent<THandler>();
        handler.waitForNextRound = waitRound;
        handler.waitForNextSession = waitSession;
        // The handler's popup and its two texts all belong to the one refusal dialog, so they have
        // to be changed together.
        handler.timeExceedPopup = refused.Box;
        handler.msg = refused.Message;
        handler.msgTitle = refused.Title;

        // On mobile there is no such button, and the null check skips the wiring.
        place?.OnClick.AddListener(bets.OnPlacebets);
        infoButton.OnClick.AddListener(view.OnInfoClick);
        // Opens the dialog and then its tickets tab. OnCurrentBetClick is also the tab's own
        // listener, so both ways in lead to the same list.
        cancelButton.OnClick.AddListener(() =>
        {
            info.Box.SetActive(true);
            view.OnCurrentBetClick();
        });
        // The tabs travel as nodes because two components are needed from each: the Image for the
        // view above and the Button here. The "!" rests on Kit.Button having made them.
        tabs.HistoryTab.GetComponent<Button>()!.OnClick.AddListener(view.OnHistoryClick);
        tabs.RulesTab.GetComponent<Button>()!.OnClick.AddListener(view.OnRulesClick);
        tabs.TicketsTab.GetComponent<Button>()!.OnClick.AddListener(view.OnCurrentBetClick);
        tabs.ShowAll.OnClick.AddListener(view.OnShowClick);
        // Leads to the same method as the history tab.
        tabs.Details.OnClick.AddListener(view.OnHistoryClick);
        tabs.Cancel.OnClick.AddListener(view.OnTicketCancel);
        // Only hides the dialog; its nodes stay and are used again at the next opening.
        tabs.Close.OnClick.AddListener(() => info.Box.SetActive(false));
        settingsButton.OnClick.AddListener(() => settings.Box.SetActive(true));
        settingsClose.OnClick.AddListener(() => settings.Box.SetActive(false));
        // The new value is dropped here and below, so the view has to read the toggles themselves.
        // This box reports to one method and the three single ones to another.
        allOff.OnValueChanged.AddListener(_ => view.DisableAllToggle());
        foreach (var t in new[] { fx, voice, buzz }) t.OnValueChanged.AddListener(_ => view.CheckAllDisable());
        insufficientOk.OnClick.AddListener(() => insufficient.Box.SetActive(false));
        refusedOk.OnClick.AddListener(() => refused.Box.SetActive(false));
        // Goes to the lobby at once, as does a confirmed leave; the lobby button in the top bar
        // asks first by showing the leave dialog.
        maintenanceOk.OnClick.AddListener(handler.Exit);
        exitYes.OnClick.AddListener(handler.Exit);
        lobby.OnClick.AddListener(exit.Show);
        // Leads to the login scene and not to the lobby.
        duplicateOk.OnClick.AddListener(() => Client.Shell.Loader.SceneKey.Open("login"));
        // From here on the components are live. OnBuilt comes after it, so a helper added there
        // finds the table wired and shown.
        root.SetActive(true);
        OnBuilt?.Invoke(root);
    }

    /// <summary>
    /// Here x is the text's left edge, while Field takes the centre: -560 with a width of 190 puts
    /// the label's centre at -465.
    /// </summary>
    private static Text TopText(Node bar, string name, string value, float x, float width, TextAnchor anchor, Color color) =>
        Kit.Label(bar, name, value, Theme.SmallSize, color, anchor, bold: true, wrap: false).At(Kit.Center, new Vector2(width, 40), new Vector2(x + width / 2, 0));

    /// <summary>
    /// Stacks a small caption over the figure and returns only the figure's label, which shows "-"
    /// until it is first written.
    /// </summary>
    private static Text Field(Node bar, string name, string caption, float x)
    {
        Kit.Label(bar, name + "Caption", caption, Theme.TinySize - 4, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 18), new Vector2(x, 11));
        return Kit.Label(bar, name, "-", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 26), new Vector2(x, -8));
    }

    /// <summary>
    /// Takes no raycasts, so while shown it does not swallow a tap meant for the spot beneath.
    /// </summary>
    private static Node WinMark(Node parent, string name, Vector2 at)
    {
        var badge = Kit.Panel(parent, name, new Vector2(130, 34), at, style: PanelStyle.Paper, radius: 17);
        Kit.Label(badge.Node, name + "Text", "YOU WIN", Theme.SmallSize, Theme.PaperTitle, bold: true, wrap: false).Node.Rect.Stretch();
        badge.RaycastTarget = false;
        badge.Node.SetActive(false);
        return badge.Node;
    }

    /// <summary>
    /// Builds the andar or bahar spot. The glow and the win mark become children of the felt, not
    /// of the spot, and so are placed from the spot's own position; the cards and the stake are
    /// children of the spot and are placed from its centre.
    /// </summary>
    private static Node MainSpot<TSpot>(Node felt, string name, string caption, string category, Vector2 at, out Node cards, out Node glow, out Node win)
        where TSpot : ProSpot, new()
    {
        var bed = Kit.Block(felt, name, new Vector2(360, 180), at, new Color(0, 0, 0, 0.18f), 16);
        bed.SetOutline(Theme.Gold.WithAlpha(0.5f), 2);
        // The bed itself has to take raycasts, or taps beside the caption would miss the spot.
        bed.RaycastTarget = true;
        Kit.Label(bed.Node, name + "Caption", caption, Theme.TitleSize, new Color(1, 1, 1, 0.35f), bold: true, wrap: false).At(Kit.Center, new Vector2(200, 44), new Vector2(0, 62));
        cards = TimerScene.Holder(bed.Node, name + "Cards", new Vector2(-60, -6));
        var spot = bed.Node.AddComponent<TSpot>();
        // The two main spots use their category as id; SideSpot leaves the id alone, as several
        // side spots can share a category.
        spot.id = category;
        spot.category = category;
        // Set to the right of the spot while the cards lie left of its centre, so the stake stays
        // readable once cards are dealt.
        spot.amountText = Amount(bed.Node, name, new Vector2(110, -10));
        glow = TimerScene.Mark(felt, name + "Glow", new Vector2(372, 192), at);
        // Inside the spot, under its cards, clear of the spot's border.
        win = WinMark(felt, name + "WinMark", at + new Vector2(0, -67));
        // Replaces the names made above with the published constants; any category other than
        // andar gets the bahar names.
        glow.Name = category == AndarBaharValues.Andar ? AndarGlow : BaharGlow;
        win.Name = category == AndarBaharValues.Andar ? AndarWin : BaharWin;
        return bed.Node;
    }

    private static Text Amount(Node parent, string name, Vector2 at)
    {
        var text = Kit.Label(parent, name + "Amount", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 28), at);
        // Hidden while empty; whoever writes a stake also has to switch the node on.
        text.Node.SetActive(false);
        return text;
    }

    private static Node SideSpot<TSpot>(Node row, string name, string category, string caption, Vector2 at) where TSpot : ProSpot, new()
    {
        var bed = Kit.Block(row, name, new Vector2(116, 100), at, new Color(0.08f, 0.30f, 0.22f), 12);
        bed.SetOutline(Theme.Gold.WithAlpha(0.45f), 2);
        bed.RaycastTarget = true;
        // Has to remain the first child added to the bed, because Build takes it with GetChild(0)
        // as the category label.
        Kit.Label(bed.Node, name + "Caption", caption, Theme.TinySize - 4, Theme.TextMuted, bold: true, wrap: false).At(Kit.Top, new Vector2(110, 20), new Vector2(0, -12));
        var spot = bed.Node.AddComponent<TSpot>();
        spot.category = category;
        var glyph = Theme.BodySize;
        // The category decides how many card texts a spot has: one for a single, suit or colour
        // spot, two set wide apart for the big and small ranges, and two close together otherwise,
        // which is the perfect spot's rank and suit. A new category would fall into that last
        // case.
        spot.cardSprite = category switch
        {
            AndarBaharValues.Single => [Glyph(bed.Node, name + "Card0", new Vector2(-34, 2), glyph)],
            AndarBaharValues.Symbol or AndarBaharValues.Even => [Glyph(bed.Node, name + "Card0", new Vector2(0, 2), glyph)],
            AndarBaharValues.Big or AndarBaharValues.Small => [Glyph(bed.Node, name + "Card0", new Vector2(-26, 2), glyph), Glyph(bed.Node, name + "Card1", new Vector2(26, 2), glyph)],
            _ => [Glyph(bed.Node, name + "Card0", new Vector2(-16, 2), glyph), Glyph(bed.Node, name + "Card1", new Vector2(16, 2), glyph)],
        };
        if (category is AndarBaharValues.Big or AndarBaharValues.Small) Kit.Label(bed.Node, name + "To", "to", Theme.TinySize - 4, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(30, 20), new Vector2(0, 2));
        // The single spot keeps its rank at the left and adds four suit texts, 17 apart at x -4,
        // 13, 30 and 47, within the half width of 58.
        if (category == AndarBaharValues.Single)
            spot.suitImage = Enumerable.Range(0, 4).Select(i => Glyph(bed.Node, name + "Suit" + i, new Vector2(-4 + 17 * i, 2), Theme.SmallSize)).ToArray();
        spot.amountText = Amount(bed.Node, name, new Vector2(0, -32));
        // Starts hidden with empty texts, as a side spot means nothing until a card group is bound
        // to it.
        bed.Node.SetActive(false);
        return bed.Node;
    }

    private static Text Glyph(Node parent, string name, Vector2 at, int size) =>
        Kit.Label(parent, name, "", size, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(size * 2f, size + 8), at);

    /// <summary>
    /// Builds the pattern for the chips in the row. The ring is 62 across and the face 52, so a
    /// selected chip shows a gold edge 5 outside its face; the ring's fill is fully transparent.
    /// </summary>
    private static Node ChipTemplate<TChip>(Node templates) where TChip : ProChip, new()
    {
        var node = Kit.Box(templates, "ProChipTemplate", new Vector2(56, 56), Vector2.Zero);
        var ring = Kit.Block(node, "ProChipSelected", new Vector2(62, 62), Vector2.Zero, new Color(0, 0, 0, 0), 31);
        ring.SetOutline(Theme.Gold, 4);
        ring.RaycastTarget = false;
        var face = Kit.Block(node, "ProChipFace", new Vector2(52, 52), Vector2.Zero, Theme.Accent, 26);
        face.SetOutline(Color.White, 2);
        // The whole face takes the tap, not only its label's letters.
        face.RaycastTarget = true;
        // The component sits on the outer node, while the face inside it is what takes the tap.
        var chip = node.AddComponent<TChip>();
        chip.valText = Kit.Label(face.Node, "ProChipText", "", Theme.TinySize - 2, Color.White, bold: true, wrap: false);
        chip.valText.Node.Rect.Stretch();
        chip.selectedIndicator = ring.Node;
        ring.Node.SetActive(false);
        return node;
    }

    /// <summary>
    /// Puts the action's component on the button's own node. Callers place these 90-wide buttons
    /// 100 apart.
    /// </summary>
    private static T Action<T>(Node panel, string name, string caption, float x) where T : ProActionButton, new()
    {
        var button = Kit.Button(panel, name, caption, new Vector2(90, 44), new Vector2(x, 0), ButtonStyle.Secondary);
        return button.Node.AddComponent<T>();
    }
}
