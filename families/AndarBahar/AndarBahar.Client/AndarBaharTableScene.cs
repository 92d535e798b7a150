/*
 * Assembles a playable table in code, in three passes: the nodes are laid out under one root, the
 * components are added and handed references to those nodes, and the buttons are connected to the
 * components. Build drives the passes, and small private helpers make the repeated pieces, most of
 * which start hidden and wait for a component to show them. The order matters, because the bet
 * panel, the flying chips and the listeners need a view whose fields point at finished nodes.
 * State belongs to the components built here; the class itself keeps only names, measures and the
 * OnBuilt hook.
 */
using System.Numerics;
using Client.Net.Reconnect;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.AndarBahar;

/// <summary>
/// Builds the seated table from the UI kit: the felt with the joker spot between the andar and bahar
/// piles, five seats round the rim (the own seat at the bottom) with their sit-here buttons, the round
/// label, the table's limits, the countdown, the notices and popups, the chat, and the controller,
/// view, reply stores, dealer and reconnect flow wired to them.
/// </summary>
public static class AndarBaharTableScene
{
    /// <summary>
    /// Taken from the shared contract rather than typed again, so the scene key here cannot drift
    /// from the one the commands use.
    /// </summary>
    public const string Key = Contracts.AndarBahar.AndarBaharCommands.SceneKey;

    /// <summary>
    /// Node names, and in places the stems of longer ones: a seat is SeatPrefix plus its index
    /// ("Seat0"), and a popup adds "Dim", "Box", "Title", "Text" and "Ok" to its own name. Changing
    /// a constant therefore renames the derived nodes too, and any lookup by name has to follow.
    /// </summary>
    public const string Root = "AndarBaharTable", SeatPrefix = "Seat", SitHerePrefix = "SitHere", RoundLabel = "RoundLabel",
        Countdown = "CountdownPopup", CountdownText = "CountdownText", TakeYourSeat = "TakeYourSeat", TapToSit = "TapToSit",
        WaitForNextRound = "WaitForNextRound", WaitForNextSession = "WaitForNextSession", NextSession = "NextSession",
        Loader = "TableLoader", Maintenance = "MaintenancePanel", MaintenanceText = "MaintenanceText", Insufficient = "InsufficientPopup",
        TimeOver = "TimeOverPopup", TimeOverOk = "TimeOverOk", DuplicateLogin = "DuplicateLoginPopup", ChatButton = "ChatButton",
        ChatPopup = "ChatPopup", ChatInput = "ChatInput", ChatSend = "ChatSend", ChatClose = "ChatClose", InfoButton = "InfoButton",
        InfoPopup = "InfoPopup", LobbyButton = "LobbyButton", ExitPopup = "ExitPopup", ExitYes = "ExitYes", ExitNo = "ExitNo",
        SettingsButton = "SettingsButton", SettingsPopup = "SettingsPopup", SettingsAllOff = "SettingsAllOff", SettingsSound = "SettingsSound",
        SettingsVoice = "SettingsVoice", SettingsVibration = "SettingsVibration", SettingsClose = "SettingsClose",
        AndarPile = "AndarPile", BaharPile = "BaharPile", JokerSpot = "JokerSpot", Deck = "Deck", Limits = "TableLimits",
        MinBetText = "MinBetText", MaxBetText = "MaxBetText", PayoutText = "PayoutText", BetControls = "BetControls",
        AndarTotal = "AndarTotal", BaharTotal = "BaharTotal", RetryPopup = "ReconnectRetryPopup", ReconnectLoader = "ReconnectLoader";

    /// <summary>Called with the screen's root each time the table is built (the showcases add their helpers here).</summary>
    public static Action<Node>? OnBuilt;

    /// <summary>
    /// The felt's middle lies 20 above the root's, so a child of the felt at y 30 stands at 50
    /// measured from the root. Seats and notices hang from a node stretched over the root and do
    /// not get that shift.
    /// </summary>
    private static readonly Vector2 TableSize = new(1040, 420), TableAt = new(0, 20);

    /// <summary>Seat i's place: the own seat at the bottom, then round the table clockwise.</summary>
    public static readonly Vector2[] SeatPlaces = [new(0, -262), new(-520, -175), new(-540, 159), new(540, 159), new(520, -175)];

    /// <summary>
    /// The scene passed in is not read: the table goes under the canvas that the other overload
    /// creates, and the controller it returns is dropped.
    /// </summary>
    public static void Build(Scene scene) => Build();

    /// <summary>
    /// Lays out the nodes, then adds the components and wires them, and returns the controller.
    /// Components get their fields after AddComponent has returned, so code that runs inside
    /// AddComponent still sees them unset.
    /// </summary>
    public static ConnectionAndResponseScript Build()
    {
        // Everything drawn for the table hangs below this node, which is also what OnBuilt
        // receives.
        var root = Kit.Canvas(Root);
        TableKit.Room(root, "Room");
        var felt = TableKit.Felt(root, "Table", TableSize, TableAt).Node;
        // The component works by being on the felt; nothing below calls it or sets its fields.
        var fit = felt.AddComponent<cameraSetup>();
        Kit.Label(felt, "TableBrand", "ANDAR BAHAR", 38, new Color(1, 1, 1, 0.09f), bold: true, wrap: false).At(Kit.Center, new Vector2(500, 60), new Vector2(0, -120));

        // The piles: andar on the left, bahar on the right, the joker between them and the deck above.
        // Each pile's outer corners stay inside the felt's rounded end.
        var andarArea = Pile(felt, "AndarArea", "ANDAR", new Vector2(-270, 30), out var andarTotal);
        // At 270 from the middle and 380 wide, an area covers 80 to 460 on its side. That leaves
        // 28 beside the joker bed, whose half width is 52, and 60 before the felt's edge at 520.
        var baharArea = Pile(felt, "BaharArea", "BAHAR", new Vector2(270, 30), out var baharTotal);
        // Pile names its total after the area, here "AndarAreaTotal"; both totals are renamed so
        // that they carry the public constants.
        andarTotal.Node.Name = AndarTotal;
        baharTotal.Node.Name = BaharTotal;
        // A small marker for where the cards go, not a frame round them. At -130 in an area with a
        // half width of 190 it stands 60 from the left edge. Bahar uses the same offset, not a
        // mirrored one, so both piles have their free room on the right.
        var andarPile = Kit.Box(andarArea, AndarPile, new Vector2(10, 10), new Vector2(-130, -6));
        var baharPile = Kit.Box(baharArea, BaharPile, new Vector2(10, 10), new Vector2(-130, -6));
        var jokerBack = Kit.Block(felt, "JokerBed", new Vector2(104, 138), new Vector2(0, 24), new Color(0, 0, 0, 0.22f), 10);
        jokerBack.SetOutline(Theme.Gold.WithAlpha(0.55f), 2);
        // The bed runs from -45 to 93 (24 minus and plus 69). A caption 22 high at -62 has its top
        // at -51, which is 6 below the bed.
        Kit.Label(felt, "JokerCaption", "JOKER", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 22), new Vector2(0, -62));
        var jokerSpot = Kit.Box(felt, JokerSpot, new Vector2(10, 10), new Vector2(0, 24));
        // The height is the width divided by the card's aspect, so changing 52 in both places
        // resizes the deck without distorting the card.
        var deck = TableKit.Card(felt, Deck, "back", new Vector2(0, 160), new Vector2(52, 52 / TableKit.CardAspect));
        var shines = Kit.Fill(felt, "Shines");
        // Shares the joker bed's centre and is 14 larger each way, so a rim of 7 shows round the
        // bed.
        var centerShine = Shine(shines, "CenterCardShine", new Vector2(118, 152), new Vector2(0, 24));
        // Each side shine is laid over the pile of the side it marks as won.
        var rightShine = Shine(shines, "RightCardShine", new Vector2(PileWidth, 150), new Vector2(-270, 24));
        var leftShine = Shine(shines, "LeftCardShine", new Vector2(PileWidth, 150), new Vector2(270, 24));
        // A parent of its own for objects created during play; the view gets it as
        // parentOfAllInstObj, apart from the fixed nodes of the felt.
        var instObjects = Kit.Fill(felt, "InstantiatedObjects");

        // The plate and the round text are siblings, not parent and child. Hiding the plate leaves
        // the text up, which is why the view is given both and has to switch them together.
        var roundPill = Kit.Panel(root, RoundLabel + "Pill", new Vector2(260, 46), new Vector2(0, -28), Kit.Top, PanelStyle.Glass, 23);
        roundPill.SetOutline(Theme.Gold.WithAlpha(0.6f), Theme.Hairline);
        var round = Kit.Label(root, RoundLabel, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(260, 46), new Vector2(0, -28));
        roundPill.Node.SetActive(false);

        var limits = Kit.Panel(root, Limits, new Vector2(220, 96), new Vector2(16, -16), new Vector2(0, 1), PanelStyle.Glass, 14);
        // With the pivot on the same corner as the anchor, the offset (16, -16) is the gap between
        // the panel's corner and the screen's.
        limits.Node.Rect.Pivot = new Vector2(0, 1);
        var limitTexts = new Text[3];
        string[] captions = ["Min bet", "Max bet", "Max payout"];
        string[] names = [MinBetText, MaxBetText, PayoutText];
        for (int i = 0; i < 3; i++)
        {
            // Gives rows at 28, 0 and -28. Each is 24 high, so neighbours stay 4 apart and the
            // outer ones end at 40, inside the panel's half height of 48.
            float y = 28 - 28 * i;
            Kit.Label(limits.Node, Limits + "Caption" + i, captions[i], Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(110, 24), new Vector2(-45, y));
            // The caption's box ends at x 10 (-45 plus 55) and the value's begins there (55 minus
            // 45), so the two columns meet without overlapping.
            limitTexts[i] = Kit.Label(limits.Node, names[i], "", Theme.TinySize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false)
                .At(Kit.Center, new Vector2(90, 24), new Vector2(55, y));
        }

        // Holds the seats, notices, betting controls and the view component itself; the controller
        // receives this node as its Script.
        var viewNode = new Node("TableView", root);
        viewNode.Rect.Stretch();
        var seatsNode = Kit.Fill(viewNode, "Seats");
        var sitHolder = Kit.Fill(viewNode, SitHerePrefix + "Buttons");
        // Both arrays take their length from UIManager.SeatCount while the places come from
        // SeatPlaces. Raising the count needs as many places, or the loop fails with an index out
        // of range.
        var seats = new AndarBaharSeatInfo[UIManager.SeatCount];
        var sits = new Button[UIManager.SeatCount];
        for (int i = 0; i < seats.Length; i++)
        {
            // The press handler captures a variable, not a value. The loop has one i for all its
            // turns, so without this copy each button would report SeatCount once the loop is
            // over.
            int n = i;
            // The view is looked up when the button is pressed, since it does not exist yet at
            // this point; with no view the press does nothing. The button stands 35 above the
            // seat's place, for seat 0 at y -227.
            sits[i] = Kit.Button(sitHolder, SitHerePrefix + i, "Sit here", new Vector2(120, 46), SeatPlaces[i] + new Vector2(0, 35), ButtonStyle.Accent,
                () => UIManager.instance?.PlayerSitHere(n));
            sits[i].Node.SetActive(false);
            seats[i] = BuildSeat(seatsNode, i, SeatPlaces[i]);
        }

        // An empty, hidden strip for now. AndarBaharBetPanel.Build fills it further down, once the
        // view it needs has its references.
        var bottom = Kit.Panel(viewNode, BetControls, new Vector2(420, 70), new Vector2(0, 40), Kit.Bottom, PanelStyle.Glass, 20);
        bottom.Node.SetActive(false);
        var winA = Kit.Box(viewNode, "AndarBetArea", new Vector2(10, 10), new Vector2(-270, 30));
        var winB = Kit.Box(viewNode, "BaharBetArea", new Vector2(10, 10), new Vector2(270, 30));
        winA.SetActive(false);
        winB.SetActive(false);
        // The totals keep to the strip under the betting controls (which stand 40 over the bottom), so a total bet
        // shown on a later round's turn does not lie over the andar controls.
        var totalPlay = Kit.Label(viewNode, "TotalPlay", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Bottom, new Vector2(220, 30), new Vector2(-380, 6));
        var totalWin = Kit.Label(viewNode, "TotalWin", "", Theme.SmallSize, Theme.Good, bold: true, wrap: false).At(Kit.Bottom, new Vector2(220, 30), new Vector2(380, 6));
        var playCaption = Kit.Label(viewNode, "TotalPlayCaption", "BET", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Bottom, new Vector2(80, 30), new Vector2(-470, 6));
        var winCaption = Kit.Label(viewNode, "TotalWinCaption", "WON", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Bottom, new Vector2(80, 30), new Vector2(290, 6));

        // Child of the felt, so its -150 comes to -130 measured from the root.
        var countdown = Kit.Panel(felt, Countdown, new Vector2(420, 52), new Vector2(0, -150), style: PanelStyle.Glass, radius: 26);
        countdown.SetOutline(Theme.Gold.WithAlpha(0.7f), Theme.Hairline);
        var countdownText = Kit.Label(countdown.Node, CountdownText, "", Theme.BodySize, Theme.Text, bold: true, wrap: false);
        countdownText.Node.Rect.Stretch();
        countdown.Node.SetActive(false);
        // The seat notices take the top of the felt; its lower part is the start countdown's.
        var take = Notice(viewNode, TakeYourSeat, "", new Vector2(0, 250), Theme.Gold);
        var tap = Notice(viewNode, TapToSit, "Tap a free seat to sit", new Vector2(0, 250), Theme.Text);
        // Notice returns its node hidden; this one is switched on because a player arrives without
        // a seat.
        tap.SetActive(true);
        // This notice and the next three share one place and size, so they would cover each other
        // if shown together. Code that raises one should first take down the one before it.
        var waitRound = Notice(viewNode, WaitForNextRound, "You will play from the next game", new Vector2(0, -150), Theme.Text);
        var waitSession = Notice(viewNode, WaitForNextSession, "Waiting for the next session…", new Vector2(0, -150), Theme.Text);
        var nextSession = Notice(viewNode, NextSession, "", new Vector2(0, -150), Theme.Text);
        var gameStarted = Notice(viewNode, "GameStartedCue", "Game started", new Vector2(0, -150), Theme.Gold);

        // The top row is set out from the right edge. Lobby spans 16 to 136 from it, Info begins
        // at 146 and ends at 246, and Settings begins at 256. The gaps are 10, and widening one
        // button means moving those to its left.
        var lobby = Kit.Button(root, LobbyButton, "Lobby", new Vector2(120, 44), new Vector2(-16, -16), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        lobby.Node.Rect.Pivot = new Vector2(1, 1);
        var info = Kit.Button(root, InfoButton, "Info", new Vector2(100, 44), new Vector2(-146, -16), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        info.Node.Rect.Pivot = new Vector2(1, 1);
        var settings = Kit.Button(root, SettingsButton, "Settings", new Vector2(120, 44), new Vector2(-256, -16), ButtonStyle.Secondary, anchor: new Vector2(1, 1));
        settings.Node.Rect.Pivot = new Vector2(1, 1);
        var chat = Kit.Button(root, ChatButton, "Chat", new Vector2(100, 44), new Vector2(-16, 16), ButtonStyle.Secondary, anchor: new Vector2(1, 0));
        chat.Node.Rect.Pivot = new Vector2(1, 0);

        var menu = new Node("PanelSwitcher", root);
        menu.Rect.Stretch();
        new Node("Always", menu);
        new Node("Table", menu).Rect.Stretch();

        // The dialog is hidden only after its input and buttons are in place. Its controls get
        // their listeners near the end of Build, when the view exists.
        var chatBox = Kit.Dialog(root, ChatPopup, ChatPopup + "Dim", ChatPopup + "Box", new Vector2(560, 260), ChatPopup + "Title", ChatPopup + "Text", 10, "Table chat");
        var chatInput = Kit.Input(chatBox.Panel, ChatInput, "Say something…", new Vector2(480, 50), new Vector2(0, -10));
        var chatSend = Kit.Button(chatBox.Panel, ChatSend, "Send", new Vector2(150, 50), new Vector2(85, -90), ButtonStyle.Primary);
        var chatClose = Kit.Button(chatBox.Panel, ChatClose, "Close", new Vector2(150, 50), new Vector2(-85, -90), ButtonStyle.Secondary);
        chatBox.Box.SetActive(false);

        var settingsBox = Kit.Dialog(root, SettingsPopup, SettingsPopup + "Dim", SettingsPopup + "Box", new Vector2(440, 360), SettingsPopup + "Title", SettingsPopup + "Text", 130, "Settings");
        // The boxes stand 50 apart. They are only created here: the view receives them together
        // and WireSettings connects them.
        var allOff = ToggleKit.CheckBox(settingsBox.Panel, SettingsAllOff, "Mute all", new Vector2(-90, 70));
        var fx = ToggleKit.CheckBox(settingsBox.Panel, SettingsSound, "Sound effects", new Vector2(-90, 20));
        var voice = ToggleKit.CheckBox(settingsBox.Panel, SettingsVoice, "Dealer's voice", new Vector2(-90, -30));
        var buzz = ToggleKit.CheckBox(settingsBox.Panel, SettingsVibration, "Vibration", new Vector2(-90, -80));
        var settingsClose = Kit.Button(settingsBox.Panel, SettingsClose, "Close", new Vector2(150, 50), new Vector2(0, -135), ButtonStyle.Primary);
        settingsBox.Box.SetActive(false);
        var infoBox = Popup(root, InfoPopup, "Table rules",
            "Bet on andar or bahar in up to four rounds. The side that first receives a card of the joker's rank wins.", "Close", out var infoClose);
        var timeOver = Popup(root, TimeOver, "Time over", "You missed your turns and were stood up. Take a seat to play again.", "OK", out var timeOk);
        // Popup has named the button "TimeOverPopupOk"; it is renamed so that it can be found
        // under its own constant.
        timeOk.Node.Name = TimeOverOk;
        var insufficient = Popup(root, Insufficient, "Not enough chips", "Your balance is too low for this table.", "OK", out var insufficientOk);
        var duplicate = Popup(root, DuplicateLogin, "Logged in elsewhere", "Your account was opened on another device.", "OK", out var duplicateOk);
        var maintenance = Popup(root, Maintenance, "Maintenance", "", "OK", out var maintenanceOk);
        // Both actions are passed as null because the view does not exist yet. The Leave button,
        // which must be present, gets its listener at the end of Build.
        var exit = Kit.LeaveDialog(root, ExitPopup, "Leave the table?", "You will go back to the lobby.", ExitYes, "Leave", null, ExitNo, "Stay", null);
        var exitYes = exit.Leave!;

        // Unlike the reconnect loader below, this one is not hidden after it is built, so it can
        // cover the table while joining. The view holds it and has to take it down.
        var loader = Kit.Fill(root, Loader);
        Kit.Backdrop(loader, Loader + "Dim");
        Kit.Spinner(loader, Loader + "Spinner", 80, new Vector2(0, 30)).SetActive(true);
        Kit.Label(loader, Loader + "Text", "Joining the table…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), new Vector2(0, -40));

        // Reconnecting has a node of its own, which carries the retry popup, its loader and the
        // ReconncetionScript that controls both.
        var reconnectNode = new Node("Reconnect", root);
        reconnectNode.Rect.Stretch();
        var retry = Popup(reconnectNode, RetryPopup, "Connection lost", "Check your network and retry.", "Retry", out var retryButton);
        var reLoader = Kit.Fill(reconnectNode, ReconnectLoader);
        Kit.Backdrop(reLoader, ReconnectLoader + "Dim");
        Kit.Label(reLoader, ReconnectLoader + "Text", "Reconnecting…", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(400, 40), Vector2.Zero);
        reLoader.SetActive(false);

        ToastLayouts.AddMessageManager();
        // The player is reached through a static instance, so one that already exists is kept.
        // Building the table again then adds no second player.
        if (AudioPlayer.instance == null) AudioPlayer.Create(withMusic: false);

        // The reply stores and the sounds share one node and are added before the controller, so
        // they are in place when it is created.
        var stores = new Node("ReplyStores", root);
        stores.AddComponent<InfoResponses>();
        stores.AddComponent<PlayersInfoResponses>();
        stores.AddComponent<BetPlacedHandlers>();
        var sound = stores.AddComponent<SoundManager>();
        sound.audio = stores.AddComponent<Engine.Audio.AudioSource>();
        // Keeps the source silent until SoundManager asks for a sound.
        sound.audio.PlayOnAwake = false;

        var dealer = felt.AddComponent<CardDistributionAnimation>();
        // Cards start from the deck, and the joker goes to the spot named by both centerCardPos
        // and CenterCardPosition; those two must stay the same node.
        dealer.centerPos = deck.Node;
        dealer.centerCardPos = jokerSpot;
        dealer.rightCardPos = baharPile;
        dealer.leftCardPos = andarPile;
        dealer.CenterCardShine = centerShine;
        // Left and right do not mean the same for cards and shines. The right card position is the
        // bahar pile, while the right shine lies over andar at x -270. Go by the node's place, not
        // the field's name, when changing either.
        dealer.RightCardShine = rightShine;
        dealer.LeftCardShine = leftShine;
        dealer.CenterCardPosition = jokerSpot;

        var view = viewNode.AddComponent<UIManager>();
        view.SeatContainer = seatsNode;
        view.seats = seats;
        view.sitHereImages = sits;
        view.sitHereImage = sitHolder;
        // Two colours picked by index: 0 is the accent button's top colour, 1 a paler one at 55
        // per cent opacity. Keep the order.
        view.sitHereSprite = [Kit.Colors(ButtonStyle.Accent).Top, Theme.Secondary.WithAlpha(0.55f)];
        view.takeyourSeat = take;
        view.TapToSit_PopUp = tap;
        view.waitForNextRound = waitRound;
        view.waitfornextSession = waitSession;
        view.nextSessionObj = nextSession;
        view.BottamSeaction = bottom.Node;
        view.win_obj_a = winA;
        view.win_obj_b = winB;
        view.totalPlayText = totalPlay;
        view.totalWinText = totalWin;
        // The captions are separate labels beside the totals, so the view needs them to show or
        // hide "BET" and "WON" along with the amounts.
        view.totalCaptions = [playCaption.Node, winCaption.Node];
        view.TotalAnderBetText = andarTotal;
        view.TotalBaharBetText = baharTotal;
        view.chatButton = chat;
        view.loader = loader;
        view.insufficientPopUp = insufficient.Box;
        // The reconnect flow gets this same box below, so either of them can raise the one
        // duplicate login popup.
        view.DuplicateLoginPopUp = duplicate.Box;
        view.maintenance_Gtbl = maintenance.Box;
        view.maintenanceTXT_Gtbl = maintenance.Message;
        maintenance.Message.Node.Name = MaintenanceText;
        view.Message_PopUp = countdown.Node;
        view.MessageText = countdownText;
        view.roundNum = round;
        view.roundPlate = roundPill.Node;
        // The indexes follow the captions array above: minimum, maximum, payout. Reordering the
        // captions without these lines would put values under the wrong heading.
        view.InfoMinBet = limitTexts[0];
        view.InfoMaxBet = limitTexts[1];
        view.InfoPayoutBet = limitTexts[2];
        view.TimeOverPopUp = timeOver.Box;
        view.ChatPopUp = chatBox.Box;
        view.InfoPopUp = infoBox.Box;
        view.exitpopUp = exit.Node;
        view.GameStartedSound = gameStarted;
        view.parentOfAllInstObj = instObjects;
        view.cartdShine = centerShine;
        view.gameplayScreenMenuManager = menu;
        view.chatInput = chatInput;
        view.settingsPanel = settingsBox.Box;
        (view.disableAll, view.sound, view.voice, view.vibration) = (allOff, fx, voice, buzz);
        // Has to follow the assignment of the four check boxes, which it connects.
        view.WireSettings();
        // Built before the flying chips because its two side buttons are their starting points.
        var panel = AndarBaharBetPanel.Build(bottom.Node, view);
        // The flying chips and the points they fly between: the side buttons, the piles, the dealer's deck and the own balance.
        view.AnderBetAnimation = FlyingChip(viewNode, "AndarFlyingChip", out view.AnderAnimationAmountText);
        view.BaharBetAnimation = FlyingChip(viewNode, "BaharFlyingChip", out view.BaharAnimationAmountText);
        // If the panel has no such button the start stays null, so the view cannot count on it
        // being set.
        view.AnderAnimStartingPos = panel.andarBtn?.Node;
        view.BaharAnimStartingPos = panel.baharBtn?.Node;
        view.AnderAnimEndPos = andarArea;
        view.BaharAnimEndPos = baharArea;
        view.DealerDec = deck.Node;
        // Seat 0 is the player's own. Should the kit's seat have no balance text, the seat's node
        // serves as the target, so the chips still have a place to fly to.
        view.PlayerTotalAmount = seats[0].playerBalance?.Node ?? seats[0].Node;
        // The same node as seat 0's WinnerAnimObj, which the seat also switches in
        // WinnerANimationStart and WinnerANimationStop.
        view.PlayerWiningAnimation = seats[0].WinnerAnimObj;
        view.isMultiplayer = true;

        chat.OnClick.AddListener(view.LoadChatPopUp);
        chatSend.OnClick.AddListener(() => view.SendChatRequest(chatInput));
        chatClose.OnClick.AddListener(view.ExitChatPopUp);
        info.OnClick.AddListener(view.LoadInfoPopUp);
        settings.OnClick.AddListener(view.LoadSettings);
        // Settings and maintenance are closed by hiding their box directly; the other close
        // buttons go through the view.
        settingsClose.OnClick.AddListener(() => settingsBox.Box.SetActive(false));
        infoClose.OnClick.AddListener(view.ExitInfoPopUp);
        timeOk.OnClick.AddListener(view.ExitTimeOverPopUp);
        insufficientOk.OnClick.AddListener(view.ExitGetChipsPopUp);
        maintenanceOk.OnClick.AddListener(() => maintenance.Box.SetActive(false));
        // Only asks: the sound plays and the dialog opens. The player leaves through the dialog's
        // Leave button, which calls LobbyScene.
        lobby.OnClick.AddListener(() => { view.ExitPlaySound(); exit.Show(); });
        exitYes.OnClick.AddListener(view.LobbyScene);

        var reconnect = reconnectNode.AddComponent<ReconncetionScript>();
        reconnect.Loader = reLoader;
        reconnect.retryPopUp = retry.Box;
        reconnect.DuplicateLoginPopUp = duplicate.Box;
        retryButton.OnClick.AddListener(reconnect.RetryServerConnection);

        // Added after the view, stores, dealer and reconnect flow, so what it works with already
        // exists.
        var controller = root.AddComponent<ConnectionAndResponseScript>();
        controller.view = view;
        controller.Script = viewNode;
        duplicateOk.OnClick.AddListener(view.DuplicateLoginOkayButton);
        _ = fit;
        // Runs after the wiring, so a helper finds the finished tree and can press buttons or read
        // components at once.
        OnBuilt?.Invoke(root);
        return controller;
    }

    /// <summary>How wide a side's area is, on both tables.</summary>
    internal const float PileWidth = 380;

    /// <summary>A side's area on the felt: its caption above and its total below; the timed table lays its sides the same way.</summary>
    internal static Node Pile(Node felt, string name, string caption, Vector2 at, out Text total)
    {
        var area = Kit.Block(felt, name, new Vector2(PileWidth, 150), at, new Color(0, 0, 0, 0.16f), 16);
        area.SetOutline(new Color(1, 1, 1, 0.16f), 2);
        // The area is only a backdrop and must not take presses meant for what lies beneath it.
        area.RaycastTarget = false;
        Kit.Label(area.Node, name + "Caption", caption, Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(200, 30), new Vector2(0, 26), Kit.Bottom);
        total = Kit.Label(area.Node, name + "Total", "", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Bottom, new Vector2(200, 24), new Vector2(0, -14), Kit.Top);
        return area.Node;
    }

    /// <summary>
    /// A gold frame that starts hidden and lets presses through. The caller keeps the node and
    /// switches it on to mark a card or a side.
    /// </summary>
    private static Node Shine(Node parent, string name, Vector2 size, Vector2 at)
    {
        var glow = Kit.Block(parent, name, size, at, Theme.Gold.WithAlpha(0.16f), 18);
        glow.SetOutline(Theme.Gold, 4);
        glow.RaycastTarget = false;
        glow.Node.SetActive(false);
        return glow.Node;
    }

    /// <summary>
    /// Returns the pill's node, not its label. Notices made with an empty text must be filled
    /// through that node, where the label is the child named with "Text" added.
    /// </summary>
    private static Node Notice(Node parent, string name, string text, Vector2 at, Color color)
    {
        var pill = Kit.Panel(parent, name, new Vector2(460, 50), at, style: PanelStyle.Glass, radius: 25);
        var label = Kit.Label(pill.Node, name + "Text", text, Theme.BodySize, color, bold: true, wrap: false);
        label.Node.Rect.Stretch();
        pill.RaycastTarget = false;
        pill.Node.SetActive(false);
        return pill.Node;
    }

    /// <summary>
    /// Builds a hidden dialog with one button that does nothing yet. The caller gets the button
    /// through the out parameter and must add the listener, or the popup cannot be closed with it.
    /// </summary>
    private static DialogParts Popup(Node parent, string name, string title, string message, string button, out Button ok)
    {
        var d = Kit.Dialog(parent, name, name + "Dim", name + "Box", new Vector2(560, 250), name + "Title", name + "Text", 80, title);
        d.Message.Value = message;
        ok = Kit.Button(d.Panel, name + "Ok", button, new Vector2(150, 50), new Vector2(0, -70), ButtonStyle.Primary);
        d.Box.SetActive(false);
        return d;
    }

    /// <summary>
    /// Puts the game's seat component on a kit seat and returns it hidden. OnEnable clears the
    /// name, hides the amount and empties the bet texts, so a seat should be filled after it is
    /// enabled, not before.
    /// </summary>
    private static AndarBaharSeatInfo BuildSeat(Node parent, int i, Vector2 at)
    {
        string name = SeatPrefix + i;
        var view = TableKit.Seat(parent, name, "", 0, at, pressable: false);
        var seat = view.Node.AddComponent<AndarBaharSeatInfo>();
        seat.view = view;
        seat.playerName = view.playerName;
        seat.playerBalance = view.balance;
        seat.AmountObject = view.balance?.Node;
        seat.playerProfileImage = view.avatar;
        // The kit's ring is driven by the turn's gone share instead of its own countdown.
        if (view.ring != null)
        {
            // Without a ring WaitingProgressBar stays null, which the seat's turn methods allow
            // for; the turn is then shown by the highlight alone.
            var ring = view.ring.Node.AddComponent<ProgressAnimationAndarBahar>();
            ring.Progress_Image = view.ring.fill;
            seat.WaitingProgressBar = view.ring.Node;
        }
        var glow = Kit.Block(view.Node, name + "Turn", new Vector2(160, 156), new Vector2(0, 8), Theme.Gold.WithAlpha(0.10f), 20);
        glow.SetOutline(Theme.Gold.WithAlpha(0.9f), 2);
        glow.RaycastTarget = false;
        glow.Node.SetActive(false);
        // First among the seat's children, so the name, picture and amount are drawn over the
        // highlight.
        glow.Node.SetSiblingIndex(0);
        seat.ApponentTurnAnnimation = glow.Node;
        var winner = Kit.Block(view.Node, name + "Winner", new Vector2(166, 162), new Vector2(0, 8), Theme.Good.WithAlpha(0.12f), 22);
        winner.SetOutline(Theme.Good, 3);
        winner.RaycastTarget = false;
        winner.Node.SetActive(false);
        seat.WinnerAnimObj = winner.Node;
        // The bets and chips sit on the table's side of the seat: above the bottom seats, below the top ones.
        float side = at.Y > 0 ? -1 : 1;
        // The sign puts the tags toward the middle of the table: seat 2 at y 159 gets -1 and tags
        // at -100, seat 0 at y -262 gets 1 and tags at 100.
        seat.andarBetAmt = BetTag(view.Node, name + "AndarBet", new Vector2(-42, 100 * side), "A");
        seat.baharBetAmt = BetTag(view.Node, name + "BaharBet", new Vector2(42, 100 * side), "B");
        seat.andarWinObj = Chip(view.Node, name + "AndarChip", new Vector2(-42, 130 * side), out seat.andarWinObjText);
        seat.baharWinObj = Chip(view.Node, name + "BaharChip", new Vector2(42, 130 * side), out seat.baharWinObjText);
        // Flight points in the seat's own coordinates. A won chip goes from 130 to 60 on its side,
        // toward the seat; a lost one starts at that same 60 and goes out to 200, toward the
        // table. Keep the start of one equal to the end of the other so the chips seem to rest in
        // one place.
        seat.winnerRefStartPos = new Vector3(0, 130 * side, 0);
        seat.winnerRefFinalPos_andar = new Vector3(-42, 60 * side, 0);
        seat.winnerRefFinalPos_bahar = new Vector3(42, 60 * side, 0);
        seat.losserRefStartPos_andar = new Vector3(-42, 60 * side, 0);
        seat.losserRefStartPos_bahar = new Vector3(42, 60 * side, 0);
        seat.losserRefFinalPos = new Vector3(0, 200 * side, 0);
        // The bubble stands on its bottom edge above the seat and grows upwards with the line it holds (ShowPlayerMessage).
        var bubble = Kit.Panel(view.Node, name + "Bubble", new Vector2(200, AndarBaharSeatInfo.BubbleMinHeight), Vector2.Zero, style: PanelStyle.Paper, radius: 14);
        bubble.Node.Rect.Pivot = new Vector2(0.5f, 0);
        // At its full height of 104 the bubble reaches 192 above this seat's origin, so for a top
        // seat at y 159 that is 351. Raising BubbleMaxHeight needs that much room above.
        bubble.Node.Rect.AnchoredPosition = new Vector2(0, 88);
        // A long name shrinks to stay on its band.
        seat.playerName_ = Kit.Label(bubble.Node, name + "BubbleName", "", Theme.TinySize, Theme.PaperTitle, bold: true, wrap: false)
            .At(Kit.Top, new Vector2(190, 22), new Vector2(0, -4), Kit.Top).ShrinkToFit(AndarBaharSeatInfo.BubbleMinFont);
        // The line's 30 is ChatTextMinHeight. The other 34 of the 64 are 6 below it, 4 and 22 for
        // the name, and 2 between. FitBubble keeps those 34 and lets the line grow to 70, so
        // changes here must match its constants.
        seat.playerChatText = Kit.Label(bubble.Node, name + "BubbleText", "", Theme.TinySize, Theme.PaperInk).At(Kit.Bottom, new Vector2(190, 30), new Vector2(0, 6), Kit.Bottom);
        bubble.RaycastTarget = false; // a chat line shown for a moment: presses go through it
        bubble.Node.SetActive(false);
        seat.playerMessageObject = bubble.Node;
        view.Node.SetActive(false);
        return seat;
    }

    private static Text BetTag(Node seat, string name, Vector2 at, string side)
    {
        // Starts empty and so shows nothing until assignAndarBet or assignBaharBet writes an
        // amount, 0.8 seconds after the call.
        var tag = Kit.Label(seat, name, "", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(80, 24), at);
        _ = side;
        return tag;
    }

    /// <summary>
    /// A seat chip enlarged from 44 to 52 for the flights the view runs; its label is stretched
    /// over the chip and follows the new size.
    /// </summary>
    private static Node FlyingChip(Node parent, string name, out Text? text)
    {
        var chip = Chip(parent, name, Vector2.Zero, out text);
        chip.Rect.SizeDelta = new Vector2(52, 52);
        return chip;
    }

    /// <summary>
    /// Makes a hidden round chip, its radius being half its side. The place given is only where it
    /// waits: the seat's Fly moves it between the flight points and hides it again after 1.8
    /// seconds.
    /// </summary>
    private static Node Chip(Node seat, string name, Vector2 at, out Text? text)
    {
        var chip = Kit.Block(seat, name, new Vector2(44, 44), at, Theme.Accent, 22);
        chip.SetOutline(Color.White, 2);
        chip.RaycastTarget = false;
        text = Kit.Label(chip.Node, name + "Text", "", Theme.TinySize - 4, Theme.Ink, bold: true, wrap: false);
        text.Node.Rect.Stretch();
        chip.Node.SetActive(false);
        return chip.Node;
    }
}
