/*
 * Assembles a complete timed table in one pass and handles its Escape key. The two public build
 * methods differ in the component types and the TimerCopy they give to the shared generic Build,
 * which creates the nodes in drawing order, adds the game's components and fills their fields, and
 * connects the buttons last. Small helpers make the repeated pieces: holders, marks, chip stacks,
 * chips, notices and dialogs. Order matters throughout: a later sibling is drawn over an earlier
 * one, and a component's fields must be filled before the calls that use them. TimerEscape then
 * closes the popups from the top down.
 */
using System.Numerics;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Kit;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.AndarBahar.Timer;

/// <summary>
/// Builds the timed table from the UI kit: the felt with the joker between the andar and bahar
/// rows, the history strip, the name, balance and win counts, the betting panel (chips, sides,
/// double, undo, clean; the agent's stakes and sale), the countdowns, the winner's marks, the
/// popups, the information popup and the agent panel, and the controller wired to them. Both copies
/// share the layout; each has its own named parts.
/// </summary>
public static class TimerScene
{
    /// <summary>
    /// Several names also serve as prefixes: HistorySlot gives HistorySlot0, HistorySlot0Card and
    /// HistorySlot0Side, ChipPrefix gives Chip0 to Chip4, and the agent's stake texts add
    /// "Caption". Changing a value here renames those derived nodes too.
    /// </summary>
    public const string Root = "ABTimer", BetPanel = "BetPanel", AndarBet = "AndarBetButton", BaharBet = "BaharBetButton",
        AndarDouble = "AndarDouble", BaharDouble = "BaharDouble", AndarUndo = "AndarUndo", BaharUndo = "BaharUndo", AndarClean = "AndarClean",
        BaharClean = "BaharClean", ChipPrefix = "Chip", TimerObject = "TimerObject", TimerText = "TimerText", RoundLabel = "RoundLabel",
        Balance = "BalanceText", PlayerName = "PlayerNameText", AndarWins = "AndarWinCount", BaharWins = "BaharWinCount", HistorySlot = "HistorySlot",
        WonMessage = "WonMessage", WonTitle = "WonTitle", WonAmount = "WonAmount", PopUp = "MessagePopup", PopUpText = "MessagePopupText",
        LowFund = "LowFundPopup", Exit = "ExitPopup", ExitText = "ExitPopupText", ExitYes = "ExitYes", ExitNo = "ExitNo", ExitWithout = "ExitWithout",
        BetsNotSaved = "BetsConfirmation", LobbyButton = "LobbyButton", InfoButton = "InfoButton", InfoPopup = "InfoPopup",
        Maintenance = "MaintenancePopup", MaintenanceText = "MaintenancePopupText", WaitRound = "WaitForNextRound", WaitSession = "WaitForNextSession",
        StartMessage = "GameStartMessage", StartMessageText = "GameStartMessageText", AndarCards = "AndarCards", BaharCards = "BaharCards",
        JokerSpot = "JokerSpot", Deck = "Deck", AndarMark = "AndarWinMark", BaharMark = "BaharWinMark", MaxBetPopup = "MaxBetPopup",
        LowBetPopup = "LowBetPopup", BetPlacedPopup = "BetPlacedPopup", AgentStakes = "AgentStakes", AgentAndarPlus = "AgentAndarPlus",
        AgentAndarMinus = "AgentAndarMinus", AgentBaharPlus = "AgentBaharPlus", AgentBaharMinus = "AgentBaharMinus", AgentAndarText = "AgentAndarStake",
        AgentBaharText = "AgentBaharStake", AgentSell = "AgentSellButton", AgentButton = "AgentButton", AgentPanel = "AgentPanel",
        SessionText = "SessionIdText", PlayPoints = "PlayPointsText", SettingsButton = "SettingsButton", SettingsPopup = "SettingsPopup",
        DuplicateLogin = "DuplicateLoginPopup", RetryPopup = "ReconnectRetryPopup", AndarTotal = "AndarTableTotal", BaharTotal = "BaharTableTotal";

    /// <summary>Chip buttons of the panel; the chip set of the game names their values.</summary>
    public const int ChipCount = 5, HistorySlots = 10;

    /// <summary>
    /// The room starts in the first colour, and the view receives both as an array with the female
    /// one at index 0 and the male one at index 1.
    /// </summary>
    public static readonly Color FemaleBackground = new(0.05f, 0.18f, 0.14f), MaleBackground = new(0.10f, 0.10f, 0.22f);

    /// <summary>Called with the screen's root each time a table is built (the showcases add their helpers here).</summary>
    public static Action<Node>? OnBuilt;

    /// <summary>True when the table is opened by an agent: the agent's stakes and panel replace the player's chips.</summary>
    public static bool AgentTerminal => !string.IsNullOrEmpty(GameStatics.agentname) || !string.IsNullOrEmpty(MyInfo.agentname);

    /// <summary>
    /// The types fill Build's parameters by position. The constraints reject a type of the wrong
    /// kind, but a type from the other copy would compile, so the whole list and the TimerCopy must
    /// be changed together.
    /// </summary>
    public static void BuildPrimary(Scene scene) =>
        Build<AndarbaharGameplayServerEvents, TurnManager, AndarBaharGameUi, AndarBaharCardManager, DistributeCards, AndarBaharWinner,
            AndarBaharInfoPanel, AndarbaharDisplayManager, AndarBaharAgentInfoPanel, AndarBaharCurrentBet, AndarBaharGameHistoryItemList,
            AndarBaharResultItemList, AndarBaharReportItemList, AndarBaharPrinting>(TimerCopy.Primary);

    /// <summary>
    /// Fills the same fourteen type parameters with the ProMobile types; a parameter added to Build
    /// needs a type in both lists.
    /// </summary>
    public static void BuildProMobile(Scene scene) =>
        Build<AndarbaharProMobileGameplayServerEvents, ProMobileTurnManager, AndarBaharProMobileGameUi, AndarBaharProMobileCardManager,
            ProMobileDistributeCards, AndarBaharProMobileWinner, AndarBaharProMobileInfoPanel, AndarbaharProMobileDisplayManager,
            AndarBaharProMobileAgentInfoPanel, AndarBaharProMobileCurrentBet, AndarBaharProMobileGameHistoryItemList,
            AndarBaharProMobileResultItemList, AndarBaharProMobileReportItemList, AndarBaharProMobilePrinting>(TimerCopy.ProMobile);

    /// <summary>
    /// The copy value is used here just for the chips; the other components take their copy from
    /// their concrete type. Fields are assigned after AddComponent, so a component cannot count on
    /// them while it is being added.
    /// </summary>
    private static void Build<TCtl, TTurn, TView, TCards, TDeal, TWin, TInfo, TDisp, TAgent, TCur, THis, TRes, TRep, TPrint>(TimerCopy copy)
        where TCtl : TimerController, new() where TTurn : TimerTurn, new() where TView : TimerView, new() where TCards : TimerCardManager, new()
        where TDeal : TimerDealer, new() where TWin : TimerWinner, new() where TInfo : TimerInfoPanel, new() where TDisp : TimerDisplay, new()
        where TAgent : TimerAgentPanel, new() where TCur : TimerCurrentBetRow, new() where THis : TimerHistoryRow, new()
        where TRes : TimerResultRow, new() where TRep : TimerReportRow, new() where TPrint : AndarBaharTicketPrinter, new()
    {
        var root = Kit.Canvas(Root);
        var bg = Kit.Background(root, "Room", FemaleBackground, new Color(0.02f, 0.06f, 0.05f));
        var parts = new Node("Parts", root);
        // These two parts get no fields from the scene, so they sit on a node without any look of
        // its own.
        parts.AddComponent<TCards>();
        parts.AddComponent<TPrint>();
        var felt = TableKit.Felt(root, "Table", new Vector2(1000, 330), new Vector2(0, 40)).Node;
        Kit.Label(felt, "TableBrand", "ANDAR BAHAR", 34, new Color(1, 1, 1, 0.09f), bold: true, wrap: false).At(Kit.Center, new Vector2(500, 60), new Vector2(0, -110));
        // What is built under this inactive node stays out of sight: the card, the coin and the
        // win amount are models from which the game's components make their copies.
        var templates = new Node("Templates", root);
        templates.SetActive(false);

        // The cards: andar to the left of the joker, bahar to the right, the deck above.
        // Each pile's outer corners, and its win mark's, stay inside the felt's rounded end.
        var andarArea = AndarBaharTableScene.Pile(felt, "AndarArea", "ANDAR", new Vector2(-260, 10), out var andarTable);
        var baharArea = AndarBaharTableScene.Pile(felt, "BaharArea", "BAHAR", new Vector2(260, 10), out var baharTable);
        // The pile helper names its total label itself; renaming both here makes them findable by
        // this table's own constants.
        andarTable.Node.Name = AndarTotal;
        baharTable.Node.Name = BaharTotal;
        // The dealer receives these holders twice, as the parents of the dealt cards and as the
        // positions they go to.
        var andarCards = Holder(andarArea, AndarCards, new Vector2(-20, 4));
        var baharCards = Holder(baharArea, BaharCards, new Vector2(-20, 4));
        Kit.Block(felt, "JokerBed", new Vector2(96, 130), new Vector2(0, 10), new Color(0, 0, 0, 0.22f), 10).SetOutline(Theme.Gold.WithAlpha(0.6f), 2);
        Kit.Label(felt, "JokerCaption", "JOKER", Theme.TinySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 22), new Vector2(0, -70));
        var joker = Holder(felt, JokerSpot, new Vector2(0, 10));
        // Height is the width divided by the card's aspect, here and for the template (66 wide)
        // and the history cards (32 wide), so the three sizes keep the same proportions.
        var deck = TableKit.Card(felt, Deck, "back", new Vector2(0, 150), new Vector2(48, 48 / TableKit.CardAspect)).Node;
        var card = TableKit.Card(templates, "CardTemplate", "back", Vector2.Zero, new Vector2(66, 66 / TableKit.CardAspect), shadow: false);
        card.face!.RaycastTarget = false; // the dealt copies are only pictures in flight and on the piles
        card.Node.AddComponent<CardItemList>().cardImage = card;
        // Eight more than the pile's width leaves the mark's outline 4 clear of the pile on the
        // left and right.
        var markSize = new Vector2(AndarBaharTableScene.PileWidth + 8, 158);
        var andarMark = Mark(andarArea, AndarMark, markSize);
        var baharMark = Mark(baharArea, BaharMark, markSize);
        // Sits on the joker's bed at the same centre and is 14 wider and 16 taller, so it shows 7
        // at the sides and 8 above and below.
        var jokerGlow = Mark(felt, "JokerWinEffect", new Vector2(110, 146), new Vector2(0, 10));

        // Top: the player, the counts, the session and the controls.
        var top = Kit.Panel(root, "TopBar", new Vector2(1240, 56), new Vector2(0, -8), Kit.Top, PanelStyle.Glass, 18);
        // With the pivot on the top edge, the position is the gap above the bar: it runs from 8 to
        // 64 below the screen's top, and the history strip follows at 70.
        top.Node.Rect.Pivot = new Vector2(0.5f, 1);
        // The name and the balance each end before the next part begins (the balance at 300, the wins' caption
        // at 405); a long name or a large balance shrinks to its box.
        var name = Kit.Label(top.Node, PlayerName, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(170, 40), new Vector2(120, 0)).ShrinkToFit(Theme.TinySize);
        // Anchored at the left, the box starts at its position: the name fills 120 to 290 and the
        // balance 300 to 400.
        var balance = Kit.Label(top.Node, Balance, "0", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false)
            .At(new Vector2(0, 0.5f), new Vector2(100, 40), new Vector2(300, 0)).ShrinkToFit(Theme.TinySize);
        Kit.Label(top.Node, "WinsCaption", "WINS  A", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 40), new Vector2(-170, 0));
        var andarWins = Kit.Label(top.Node, AndarWins, "0", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(50, 40), new Vector2(-100, 0));
        Kit.Label(top.Node, "WinsCaptionB", "B", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(30, 40), new Vector2(-60, 0));
        // The counts stand edge to edge around the bar's centre: andar from -125 to -75, the "B"
        // to -45, bahar to 5. The session id starts at 10, so a wider count box would run into it.
        var baharWins = Kit.Label(top.Node, BaharWins, "0", Theme.SmallSize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(50, 40), new Vector2(-20, 0));
        // The round's id in the gap between the counts and the buttons, clear of an agent's Tickets.
        var session = Kit.Label(top.Node, SessionText, "", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(120, 40), new Vector2(70, 0));
        var lobby = Kit.Button(top.Node, LobbyButton, "Lobby", new Vector2(100, 40), new Vector2(-60, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        // The buttons stand right-aligned at their positions, 12 apart.
        var infoButton = Kit.Button(top.Node, InfoButton, "Info", new Vector2(80, 40), new Vector2(-172, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        // Each position is the sum of what stands to the right of it: 172 + 80 + 12 = 264 for
        // Settings and 264 + 110 + 12 = 386 for Tickets. Widening one button means moving those on
        // its left.
        var settingsButton = Kit.Button(top.Node, SettingsButton, "Settings", new Vector2(110, 40), new Vector2(-264, 0), ButtonStyle.Secondary, anchor: new Vector2(1, 0.5f));
        var agentButton = Kit.Button(top.Node, AgentButton, "Tickets", new Vector2(100, 40), new Vector2(-386, 0), ButtonStyle.Accent, anchor: new Vector2(1, 0.5f));
        // The agent test is read while building, here and for the betting panel; agent names that
        // change later do not alter a table already built.
        agentButton.Node.SetActive(AgentTerminal);

        // The history strip under the bar.
        var strip = Kit.Panel(root, "HistoryStrip", new Vector2(700, 62), new Vector2(0, -70), Kit.Top, PanelStyle.Glass, 14);
        strip.Node.Rect.Pivot = new Vector2(0.5f, 1);
        // Slot i has its text and its card at the same index in both arrays, which the view
        // receives separately and has to pair by that index.
        var slotTexts = new Text[HistorySlots];
        var slotCards = new CardView?[HistorySlots];
        for (int i = 0; i < HistorySlots; i++)
        {
            var slot = Kit.Box(strip.Node, HistorySlot + i, new Vector2(64, 56), new Vector2(-315 + 70 * i, 0));
            slotCards[i] = TableKit.Card(slot, HistorySlot + i + "Card", "back", new Vector2(-12, 0), new Vector2(32, 32 / TableKit.CardAspect), shadow: false);
            slotTexts[i] = Kit.Label(slot, HistorySlot + i + "Side", "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(24, 30), new Vector2(18, 0));
            // A slot starts hidden, as there is no result for it yet. Its text and card are
            // children of the slot, so showing them means activating the slot itself.
            slot.SetActive(false);
        }

        // The betting panel.
        var panel = Kit.Panel(root, BetPanel, new Vector2(1100, 170), new Vector2(0, 10), Kit.Bottom, PanelStyle.Glass, 20);
        // The pivot on the bottom edge makes the panel stand 10 above the screen's lower edge,
        // whatever its height.
        panel.Node.Rect.Pivot = new Vector2(0.5f, 0);
        var round = Kit.Label(panel.Node, RoundLabel, "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Top, new Vector2(300, 30), new Vector2(0, -18));
        var chips = new AndarBaharCoinSelector[ChipCount];
        // Centres run from -120 to 120 in steps of 60; at 52 wide, neighbouring chips are 8 apart.
        // The same array goes to the information panel, so the index names the same chip in both.
        for (int i = 0; i < ChipCount; i++) chips[i] = Chip(panel.Node, ChipPrefix + i, new Vector2(-120 + 60 * i, 10), copy);
        var andarBtn = Kit.Button(panel.Node, AndarBet, "ANDAR", new Vector2(190, 60), new Vector2(-400, 20), ButtonStyle.Primary);
        var baharBtn = Kit.Button(panel.Node, BaharBet, "BAHAR", new Vector2(190, 60), new Vector2(400, 20), ButtonStyle.Accent);
        // Each option box is centred under its side's button. Its three buttons, 80 wide and 95
        // apart from centre to centre, leave gaps of 15.
        var andarOption = Kit.Box(panel.Node, "AndarOptions", new Vector2(300, 44), new Vector2(-400, -48));
        var baharOption = Kit.Box(panel.Node, "BaharOptions", new Vector2(300, 44), new Vector2(400, -48));
        var andarDouble = Kit.Button(andarOption, AndarDouble, "x2", new Vector2(80, 40), new Vector2(-95, 0), ButtonStyle.Secondary);
        var andarUndo = Kit.Button(andarOption, AndarUndo, "Undo", new Vector2(80, 40), new Vector2(0, 0), ButtonStyle.Secondary);
        var andarClean = Kit.Button(andarOption, AndarClean, "Clear", new Vector2(80, 40), new Vector2(95, 0), ButtonStyle.Secondary);
        var baharDouble = Kit.Button(baharOption, BaharDouble, "x2", new Vector2(80, 40), new Vector2(-95, 0), ButtonStyle.Secondary);
        var baharUndo = Kit.Button(baharOption, BaharUndo, "Undo", new Vector2(80, 40), new Vector2(0, 0), ButtonStyle.Secondary);
        var baharClean = Kit.Button(baharOption, BaharClean, "Clear", new Vector2(80, 40), new Vector2(95, 0), ButtonStyle.Secondary);
        // Both option rows start hidden, as no side has a bet yet; the turn component receives
        // them and is the one to show them.
        andarOption.SetActive(false);
        baharOption.SetActive(false);
        // On an agent terminal the stake fields take the middle of the panel, so the ring stands out where a player's ANDAR button is.
        bool agent = AgentTerminal;
        // For a player the ring spans -262 to -198, between ANDAR (ending at -305) and the first
        // chip (starting at -146), and the stake spans 158 to 298, between the last chip and
        // BAHAR. The agent's first minus button covers -272 to -228, so there the ring has to
        // move.
        float ringX = agent ? -400 : -230, stakeX = 228;
        var timerRing = Kit.Block(panel.Node, "TimerRing", new Vector2(64, 64), new Vector2(ringX, 10), new Color(0, 0, 0, 0.3f), 32);
        var fill = Kit.Block(timerRing.Node, "TimerFill", new Vector2(64, 64), Vector2.Zero, Theme.Gold.WithAlpha(0.35f), 32);
        // A filled image can be drawn in part, which lets the turn component show the time left as
        // a shrinking or growing disc.
        fill.Type = ImageType.Filled;
        var panelTime = Kit.Label(timerRing.Node, "PanelTimerText", "", Theme.BodySize, Theme.Text, bold: true, wrap: false);
        panelTime.Node.Rect.Stretch();
        var stakeCaption = Kit.Label(panel.Node, PlayPoints + "Caption", "STAKE", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 24), new Vector2(stakeX, 28));
        var playPoints = Kit.Label(panel.Node, PlayPoints, "", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 30), new Vector2(stakeX, 0));
        // An agent's tickets are sold outright, so nothing is staked for the total to show: the caption would stand over nothing.
        stakeCaption.Node.SetActive(!agent);
        playPoints.Node.SetActive(!agent);

        // The agent's stakes take the chips' place on an agent terminal.
        var stakes = Kit.Box(panel.Node, AgentStakes, new Vector2(560, 60), new Vector2(0, 10));
        // Both sides keep the order minus, stake, plus from left to right, so the halves are not
        // mirror images: "-" is the outer button for andar and the inner one for bahar.
        var aMinus = Kit.Button(stakes, AgentAndarMinus, "-", new Vector2(44, 44), new Vector2(-250, 0), ButtonStyle.Secondary);
        var aText = Kit.Label(stakes, AgentAndarText, "0", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 44), new Vector2(-180, 0));
        var aPlus = Kit.Button(stakes, AgentAndarPlus, "+", new Vector2(44, 44), new Vector2(-110, 0), ButtonStyle.Secondary);
        var sell = Kit.Button(stakes, AgentSell, "Sell", new Vector2(110, 48), Vector2.Zero, ButtonStyle.Accent);
        var bMinus = Kit.Button(stakes, AgentBaharMinus, "-", new Vector2(44, 44), new Vector2(110, 0), ButtonStyle.Secondary);
        var bText = Kit.Label(stakes, AgentBaharText, "0", Theme.BodySize, Theme.Text, bold: true, wrap: false).At(Kit.Center, new Vector2(90, 44), new Vector2(180, 0));
        var bPlus = Kit.Button(stakes, AgentBaharPlus, "+", new Vector2(44, 44), new Vector2(250, 0), ButtonStyle.Secondary);
        // Each field says which side it stakes, as a player's ANDAR and BAHAR buttons do.
        Kit.Label(stakes, AgentAndarText + "Caption", "ANDAR", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 22), new Vector2(-180, -42));
        Kit.Label(stakes, AgentBaharText + "Caption", "BAHAR", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(140, 22), new Vector2(180, -42));
        stakes.SetActive(agent);
        // The player's controls are built on an agent terminal too and merely hidden, because the
        // turn and the information panel are given them in either case.
        foreach (var c in chips) c.Node.SetActive(!agent);
        andarBtn.Node.SetActive(!agent);
        baharBtn.Node.SetActive(!agent);
        // Hidden until the turn component opens it; the visibility set above for the parts inside
        // stays in force when it does.
        panel.Node.SetActive(false);

        // The chips on the table: two fixed children (the marker and its caption), then one per chip.
        var andarStack = Stack(felt, "AndarStack", new Vector2(-260, -120), out var andarMarker, out var andarMarkerText);
        var baharStack = Stack(felt, "BaharStack", new Vector2(260, -120), out var baharMarker, out var baharMarkerText);
        // The model for a chip laid on a stack. At 34 across it is smaller than the 44 wide marker
        // it shares the stack with.
        var coin = Kit.Block(templates, "CoinTemplate", new Vector2(34, 34), Vector2.Zero, Theme.Accent, 17);
        coin.SetOutline(Color.White, 2);
        Kit.Label(coin.Node, "CoinTemplateText", "", Theme.TinySize - 6, Theme.Ink, bold: true, wrap: false).Node.Rect.Stretch();

        var timerObject = Kit.Panel(root, TimerObject, new Vector2(120, 56), new Vector2(-540, 170), style: PanelStyle.Glass, radius: 28);
        var timerText = Kit.Label(timerObject.Node, TimerText, "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false);
        timerText.Node.Rect.Stretch();
        // The large countdown is separate from the one inside the betting panel, so it can run
        // while that panel is closed; the turn component gets both texts together.
        timerObject.Node.SetActive(false);

        // This notice and the next share one place, so showing both at once would lay one text
        // over the other.
        var waitRound = Notice(root, WaitRound, "Your bet is in; wait for the next round", new Vector2(0, -100));
        var waitSession = Notice(root, WaitSession, "Waiting for the next game…", new Vector2(0, -100));
        var start = Notice(root, StartMessage, "", new Vector2(0, 120));
        // The notice is already hidden when it comes back, so the search must include inactive
        // nodes; without the true argument it would find nothing.
        var startText = start.GetComponentInChildren<Text>(true)!;
        startText.Node.Name = StartMessageText;
        var popUp = Notice(root, PopUp, "", new Vector2(0, 120));
        var popUpText = popUp.GetComponentInChildren<Text>(true)!;
        popUpText.Node.Name = PopUpText;
        // These three also share a place, as short answers to an agent's or player's bet.
        var betPlaced = Notice(root, BetPlacedPopup, "Tickets sold", new Vector2(0, 60));
        var lowBet = Notice(root, LowBetPopup, "Add a stake first", new Vector2(0, 60));
        var maxBet = Notice(root, MaxBetPopup, "The table's maximum is reached", new Vector2(0, 60));
        var notSaved = Notice(root, BetsNotSaved, "", new Vector2(0, 0));
        var won = Kit.Panel(root, WonMessage, new Vector2(320, 120), new Vector2(0, 40), style: PanelStyle.Paper, radius: 18);
        var wonTitle = Kit.Label(won.Node, WonTitle, "", Theme.TitleSize, Theme.PaperTitle, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 44), new Vector2(0, 24));
        var wonAmount = Kit.Label(won.Node, WonAmount, "", Theme.TitleSize, Theme.PaperInk, bold: true, wrap: false).At(Kit.Center, new Vector2(300, 44), new Vector2(0, -26));
        won.RaycastTarget = false; // a result shown over the table, not a popup to answer
        won.Node.SetActive(false);
        // Two bare positions with nothing to show: the winner component takes them as the dealer's
        // and the player's ends of the table.
        var dealerPos = Kit.Box(root, "DealerPos", new Vector2(10, 10), new Vector2(0, 230));
        var myPos = Kit.Box(root, "MyPos", new Vector2(10, 10), new Vector2(-480, 320));
        var amounts = Kit.Fill(root, "WinAmounts");
        var amountItem = Kit.Label(templates, "WinAmountTemplate", "", Theme.TitleSize, Theme.Good, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 40), Vector2.Zero);
        // The component on the model points at the model's own label, giving whoever copies it one
        // known place to write the amount.
        amountItem.Node.AddComponent<WinnerItemList>().amountText = amountItem;

        // The agent's ticket panel lies under the table's popups: a notice, the leave question or a lost connection shows over it.
        var agentPanel = TimerAgentScene.Build<TAgent, TCur, THis, TRes, TRep>(root, templates);

        // The information: the title, the three limits, the rules under them and the OK at the foot, each in a band of its own.
        var info = Dialog(root, InfoPopup, "Table information", out var infoClose, size: InfoSize);
        // The order is minimum, maximum, payout; the information panel takes the labels by index
        // further down, so the captions and those indexes must change together.
        var limits = new Text[3];
        string[] captions = ["Min bet", "Max bet", "Max payout"];
        for (int i = 0; i < 3; i++)
        {
            Kit.Label(info.Panel, InfoPopup + "Caption" + i, captions[i], Theme.SmallSize, Theme.TextMuted, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(180, 30), new Vector2(-90, 90 - 36 * i));
            limits[i] = Kit.Label(info.Panel, InfoPopup + "Value" + i, "", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleRight, bold: true, wrap: false).At(Kit.Center, new Vector2(160, 30), new Vector2(100, 90 - 36 * i));
        }
        info.Message.Value = "Bet andar or bahar in each window. The side dealt the joker's rank first wins.";
        info.Message.Band(222, 90, 36);
        // Moves OK from the helper's default of -80 to the foot of this taller box: 420 high
        // reaches down to -210, and the 50 high button ends at -185.
        infoClose.Node.Rect.AnchoredPosition = new Vector2(0, -160);
        var lowFund = Dialog(root, LowFund, "Low balance", out var lowFundOk, "Lobby");
        lowFund.Message.Value = "Your balance is below the table's minimum bet.";
        var maintenance = Dialog(root, Maintenance, "Maintenance", out var maintenanceOk);
        // The controller fills in this text at run time, so no message is set here and the label
        // just gets a name to be found by.
        maintenance.Message.Node.Name = MaintenanceText;
        var duplicate = Dialog(root, DuplicateLogin, "Logged in elsewhere", out var duplicateOk);
        duplicate.Message.Value = "Your account was opened on another device.";
        // With chips of the window not sent yet the question offers three answers: leave with them, leave without them, or stay.
        var exit = Kit.LeaveDialog(root, Exit, "Leave the table?", "", ExitYes, "Leave", null, ExitNo, "Stay", null, size: ExitSize, messageName: ExitText,
            alsoLeave: (ExitWithout, "Leave without", () => { }));
        // The kit returns a button for each answer it was asked to make. All three were requested
        // above, so none of them is null here.
        Button exitYes = exit.Leave!, exitNo = exit.Stay!, exitWithout = exit.AlsoLeave!;
        // Whatever handler the kit attached is dropped, here and for "Stay", so that the view's
        // handlers added at the end are the ones that decide what these answers do.
        exitWithout.OnClick.RemoveAllListeners();
        // Out of sight until the view, which gets it as ExitWithoutBets, has unsent chips to ask
        // about.
        exitWithout.Node.SetActive(false);
        exitNo.OnClick.RemoveAllListeners();
        // Taller than a message box, so that Close stands below the four switches.
        var settings = Dialog(root, SettingsPopup, "Settings", out var settingsClose, "Close", new Vector2(560, 320));
        // The switches step down by 38 from 50 to -64. Close, centred at -115 and 50 high, begins
        // at -90 and ends at -140, inside the box's lower edge at -160.
        settingsClose.Node.Rect.AnchoredPosition = new Vector2(0, -115);
        var allOff = ToggleKit.CheckBox(settings.Panel, SettingsPopup + "AllOff", "Mute all", new Vector2(-90, 50));
        var fx = ToggleKit.CheckBox(settings.Panel, SettingsPopup + "Sound", "Sound effects", new Vector2(-90, 12));
        var voice = ToggleKit.CheckBox(settings.Panel, SettingsPopup + "Voice", "Dealer's voice", new Vector2(-90, -26));
        var buzz = ToggleKit.CheckBox(settings.Panel, SettingsPopup + "Vibration", "Vibration", new Vector2(-90, -64));
        var retry = Dialog(root, RetryPopup, "Connection lost", out var retryButton, "Retry");
        retry.Message.Value = "Check your network and retry.";

        ToastLayouts.AddMessageManager();
        // The player is shared through its static instance, so one that already exists is kept and
        // a second table does not create another.
        if (AudioPlayer.instance == null) AudioPlayer.Create(withMusic: false);

        // The dealer sits on the felt and gets the hidden card as its model, the deck as the
        // starting point and the holders as destinations.
        var cards = felt.AddComponent<TDeal>();
        cards.cardprefab = card.Node;
        cards.andarParent = andarCards;
        cards.baharParent = baharCards;
        cards.middleParent = joker;
        cards.intialPos = deck;
        cards.andarCardPos = andarCards;
        cards.baharCardPos = baharCards;
        cards.messagePopUp = start;
        cards.messagePopUpText = startText;

        var winner = felt.AddComponent<TWin>();
        winner.winningObject = amountItem.Node;
        winner.winObjectParent = amounts;
        winner.dealerPos = dealerPos;
        winner.myPos = myPos;
        // The winner takes arrays of marks for each side, so a further effect can be added to a
        // side without changing its fields.
        winner.andarWinObject = [andarMark];
        winner.baharWinObject = [baharMark];
        winner.middlewineffect = jokerGlow;

        var display = parts.AddComponent<TDisp>();
        display.andarBetText = andarTable;
        display.baharBetText = baharTable;

        // This component lives on a box that is still hidden, so its fields are filled before it
        // is first enabled; the brief showing near the end of the build relies on that.
        var infoPanel = info.Box.AddComponent<TInfo>();
        infoPanel.minBetText = limits[0];
        infoPanel.maxBetText = limits[1];
        infoPanel.maxPayoutText = limits[2];
        infoPanel.coinsObjects = chips;

        var view = root.AddComponent<TView>();
        view.playerNameText = [name];
        view.playerAmountText = [balance];
        // At this point the name and balance labels are the view's only assigned fields, so
        // ShowPlayer can rely on nothing else; it must stay below them.
        view.ShowPlayer();
        view.winStatussText = slotTexts;
        view.winCardsImage = slotCards;
        view.lowFund = lowFund.Box;
        view.popUp = popUp;
        view.popUpText = popUpText;
        view.andarWinPointsText = andarWins;
        view.baharWinPointsText = baharWins;
        view.background = bg;
        // The order has to match the view's choice of background: index 0 is the colour the room
        // was built with.
        view.backgroundImage = [FemaleBackground, MaleBackground];
        view.wonMsgGameobject = won.Node;
        view.wonMsgText = wonTitle;
        view.wonAmtText = wonAmount;
        view.ExitPopUp = exit.Node;
        view.ExitPopUpText = exit.Message;
        view.ExitWithoutBets = exitWithout.Node;
        view.betsConfirmation = notSaved;
        view.settingsPanel = settings.Box;
        (view.disableAll, view.sound, view.voice, view.vibration) = (allOff, fx, voice, buzz);
        // Comes after the four switches are assigned, because it connects them and would otherwise
        // find null.
        view.WireSettings();

        // Placed on the panel's parent rather than on the panel, which this component hides and
        // shows: on the panel itself it would be switched off along with it.
        var turn = panel.Node.Parent!.AddComponent<TTurn>();
        turn.betPanel = panel.Node;
        turn.timerObject = timerObject.Node;
        turn.turnTimerImage = [fill];
        // The same countdown goes to two texts, the large one on the table and the one in the
        // panel's ring.
        turn.timerText = [timerText, panelTime];
        turn.roundNum = round;
        turn.andarParent = andarStack;
        turn.baharParent = baharStack;
        turn.andarBetStatus = andarMarker;
        turn.andarBetStatusText = andarMarkerText;
        turn.baharBetStatus = baharMarker;
        turn.baharBetStatusText = baharMarkerText;
        turn.andarBetOption = andarOption;
        turn.baharBetOption = baharOption;
        turn.playPointsText = playPoints;
        turn.coinPrefab = coin.Node;
        turn.maxBetLimitPopUp = maxBet;
        turn.lowBetPopUp = lowBet;
        (turn.andarBetPlaceButton, turn.baharBetPlaceButton) = (andarBtn, baharBtn);
        (turn.andarBetDouble, turn.baharBetDouble, turn.andarBetUndo, turn.baharBetUndo, turn.andarBetClean, turn.baharBetClean) =
            (andarDouble, baharDouble, andarUndo, baharUndo, andarClean, baharClean);
        (turn.andarAgentCurrentBetText, turn.baharAgentCurrentBetText) = (aText, bText);
        // Connects the player's buttons assigned just above, so it cannot move before them. The
        // agent's five buttons have no field in the turn component and are connected one by one
        // below.
        turn.AttachButtons();
        aMinus.OnClick.AddListener(turn.OnAgentAndarMinusClick);
        aPlus.OnClick.AddListener(turn.OnAgentAndarPlusClick);
        bMinus.OnClick.AddListener(turn.OnAgentBaharMinusClick);
        bPlus.OnClick.AddListener(turn.OnAgentBaharPlusClick);
        sell.OnClick.AddListener(turn.OnBetButtonClick);

        var reconnectNode = Kit.Fill(root, "Reconnect");
        // Shares the duplicate login box with the controller, so either of them can bring up the
        // same popup and its OK button answers for both.
        var reconnect = reconnectNode.AddComponent<ReconncetionScript>();
        reconnect.retryPopUp = retry.Box;
        reconnect.DuplicateLoginPopUp = duplicate.Box;
        retryButton.OnClick.AddListener(reconnect.RetryServerConnection);

        // Added after the view, turn, dealer, winner and display, so those parts already exist
        // when the controller comes to life.
        var controller = root.AddComponent<TCtl>();
        controller.waitForNextRound = waitRound;
        controller.waitForNextSession = waitSession;
        controller.DuplicateLoginPopUp = duplicate.Box;
        controller.maintenancepopUp = maintenance.Box;
        controller.maintenanceText = maintenance.Message;
        controller.sessionidText = session;
        controller.betPlacedPopUp = betPlaced;

        // The view's method names differ from the captions: "Leave" runs LobbyScene, "Leave
        // without" runs OnCancelExit and "Stay" runs OnStay.
        lobby.OnClick.AddListener(view.OnBackClick);
        exitYes.OnClick.AddListener(view.LobbyScene);
        exitNo.OnClick.AddListener(view.OnStay);
        exitWithout.OnClick.AddListener(view.OnCancelExit);
        infoButton.OnClick.AddListener(() => info.Box.SetActive(true));
        infoClose.OnClick.AddListener(() => info.Box.SetActive(false));
        settingsButton.OnClick.AddListener(view.OpenSettings);
        settingsClose.OnClick.AddListener(() => settings.Box.SetActive(false));
        lowFundOk.OnClick.AddListener(view.OnLowFundClick);
        maintenanceOk.OnClick.AddListener(controller.QuitApp);
        duplicateOk.OnClick.AddListener(controller.DuplicateLoginOkayButton);
        agentButton.OnClick.AddListener(() => TimerAgentScene.Open(agentPanel));
        // The information popup is shown once so its chips are set by the first "Info"; then it waits hidden.
        info.Box.SetActive(true);
        // Both calls need the limits and chips assigned to the panel earlier. They follow each
        // other directly, so the popup is hidden again before a frame is drawn.
        info.Box.SetActive(false);
        var escape = root.AddComponent<TimerEscape>();
        // Lowest first, as they are drawn: a refused claim stands over the agent panel it came from.
        Node?[] popups = [agentPanel, agentPanel.GetComponent<TAgent>()?.invalidClaimPopUp, info.Box, settings.Box, exit.Node, lowFund.Box, maintenance.Box];
        // Drops missing entries, such as the refused claim popup when the agent panel has none, so
        // Escape can walk the list without null checks. The retry and duplicate login boxes are
        // left out on purpose, as they are answered by their buttons.
        escape.Popups = popups.OfType<Node>().ToArray();
        escape.View = view;
        OnBuilt?.Invoke(root);
    }

    // A holder whose first child is its fixed bed; the cards come after it.
    internal static Node Holder(Node parent, string name, Vector2 at)
    {
        var holder = Kit.Box(parent, name, new Vector2(10, 10), at);
        // The bed is child 0, so the first card added becomes child 1 and the third child 3. Code
        // that clears or counts the cards has to skip the bed.
        Kit.Box(holder, name + "Bed", new Vector2(1, 1), Vector2.Zero);
        return holder;
    }

    /// <summary>
    /// The mark lies over cards and bets, so it ignores taps and starts hidden until a win shows
    /// it. Without a size or position it takes 428 by 158 at its parent's centre.
    /// </summary>
    internal static Node Mark(Node parent, string name, Vector2? size = null, Vector2? at = null)
    {
        var glow = Kit.Block(parent, name, size ?? new Vector2(428, 158), at ?? Vector2.Zero, Theme.Gold.WithAlpha(0.14f), 18);
        glow.SetOutline(Theme.Gold, 4);
        glow.RaycastTarget = false;
        glow.Node.SetActive(false);
        return glow.Node;
    }

    /// <summary>
    /// The marker must stay child 0 and the caption child 1, because the chips added later are told
    /// apart from them by position; the first chip is child 2.
    /// </summary>
    private static Node Stack(Node felt, string name, Vector2 at, out Node marker, out Text markerText)
    {
        var stack = Kit.Box(felt, name, new Vector2(10, 10), at);
        var m = Kit.Block(stack, name + "Marker", new Vector2(44, 44), Vector2.Zero, Theme.Gold, 22);
        m.SetOutline(Color.White, 2);
        markerText = Kit.Label(m.Node, name + "MarkerText", "", Theme.TinySize - 4, Theme.Ink, bold: true, wrap: false);
        markerText.Node.Rect.Stretch();
        // With no bet on the side there is nothing to mark, so the marker starts hidden while the
        // stack itself stays active.
        m.Node.SetActive(false);
        marker = m.Node;
        Kit.Label(stack, name + "Caption", "", Theme.TinySize, Theme.TextMuted, wrap: false);
        return stack;
    }

    private static AndarBaharCoinSelector Chip(Node parent, string name, Vector2 at, TimerCopy copy)
    {
        var image = Kit.Block(parent, name, new Vector2(52, 52), at, Theme.Accent, 26);
        image.SetOutline(Color.White, 2);
        // The whole face takes the tap, not only its label's letters.
        image.RaycastTarget = true;
        var chip = image.Node.AddComponent<AndarBaharCoinSelector>();
        // Ties the selector to one copy of the game. The selector type is the same for both, so
        // unlike the generic parts it cannot know its copy from its type.
        chip.Copy = copy;
        chip.coinImage = image;
        chip.coinTransform = image.Node;
        chip.coinValuetext = Kit.Label(image.Node, name + "Text", "", Theme.TinySize - 2, Theme.Ink, bold: true, wrap: false);
        chip.coinValuetext.Node.Rect.Stretch();
        // A transparent block of which just the gold outline shows. It reaches 31 from the chip's
        // centre while the next chip begins at 34, so the ring does not touch its neighbour.
        var ring = Kit.Block(image.Node, name + "Selected", new Vector2(62, 62), Vector2.Zero, new Color(0, 0, 0, 0), 31);
        ring.SetOutline(Theme.Gold, 4);
        // The ring covers the whole chip, so if it took taps they would land on it instead of on
        // the chip.
        ring.RaycastTarget = false;
        ring.Node.SetActive(false);
        chip.selectedIndicator = ring.Node;
        return chip;
    }

    /// <summary>
    /// The pill lets taps through to the table and starts hidden. Its label is the one text inside,
    /// which is how callers that change the wording find it.
    /// </summary>
    internal static Node Notice(Node parent, string name, string text, Vector2 at)
    {
        var pill = Kit.Panel(parent, name, new Vector2(520, 50), at, style: PanelStyle.Glass, radius: 25);
        var label = Kit.Label(pill.Node, name + "Label", text, Theme.BodySize, Theme.Gold, bold: true, wrap: false);
        label.Node.Rect.Stretch();
        pill.RaycastTarget = false;
        pill.Node.SetActive(false);
        return pill.Node;
    }

    /// <summary>The leave question: wide enough for its three answers side by side.</summary>
    public static readonly Vector2 ExitSize = new(720, 300);

    /// <summary>The size of the table's information popup: its limits and its rules one under the other.</summary>
    public static readonly Vector2 InfoSize = new(560, 420);

    /// <summary>
    /// The part names come from the given name: LowFundPopup yields LowFundPopupDim,
    /// LowFundPopupBox and LowFundPopupOk. The default button position suits the default height of
    /// 260; callers with a taller box move the button. The box comes back hidden and the button
    /// without a handler, which the caller has to add.
    /// </summary>
    internal static DialogParts Dialog(Node parent, string name, string title, out Button ok, string button = "OK", Vector2? size = null)
    {
        var d = Kit.Dialog(parent, name, name + "Dim", name + "Box", size ?? new Vector2(560, 260), name + "Title", name + "Text", 80, title);
        ok = Kit.Button(d.Panel, name + "Ok", button, new Vector2(150, 50), new Vector2(0, -80), ButtonStyle.Primary);
        d.Box.SetActive(false);
        return d;
    }
}

/// <summary>Escape closes the table's topmost open popup first; with none open, the table view asks about leaving; under a connection popup it does nothing.</summary>
public sealed class TimerEscape : Component
{
    /// <summary>
    /// Ordered from the lowest drawn to the highest; a popup inserted in the wrong place would
    /// close before one lying over it.
    /// </summary>
    public Node[] Popups = [];
    public TimerView? View;

    /// <summary>Closes the last shown popup of the list; false when none is shown.</summary>
    public bool CloseTopmost()
    {
        // Walks from the end, so a refused claim closes on the first press and the agent panel
        // under it on the second. Visibility is tested through the parents, so a popup left active
        // inside a closed panel does not use up a press.
        for (int i = Popups.Length - 1; i >= 0; i--)
            if (Popups[i].ActiveInHierarchy)
            {
                Popups[i].SetActive(false);
                return true;
            }
        return false;
    }

    public override void Update()
    {
        // Reacts to the moment the key goes down, so holding Escape closes one popup and not the
        // whole stack.
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        // The connection popups wait for their own buttons: nothing under them closes, and no leave question comes over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        // The leave question is itself in the list: one press with nothing open brings it up, and
        // the next closes it again.
        if (!CloseTopmost()) View?.OnBackClick();
    }
}
