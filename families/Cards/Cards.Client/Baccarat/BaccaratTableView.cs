/*
 * Assembles the node tree of a Baccarat-style table and wires it to a BaccaratTableCore, which
 * receives the taps and holds the nodes that change during play. Build creates everything at fixed
 * positions, stores those nodes in the core's fields and leaves panels, marks and covers hidden
 * until they are needed. Clear, Double and Repeat go through Tap, which chooses between
 * ITableActions and the static TimerTap hook. Chips and history rows are not drawn during Build:
 * it leaves delegates on the core that draw them later. TableLayout carries the wording, node
 * names, slot count and retry choice, so the same builder serves three-spot and four-spot tables.
 */
using System.Globalization;
using System.Numerics;
using Client.UI.Kit;
using Engine.Core;
using Engine.Math;
using Engine.UI;

namespace Client.Games.Cards.Baccarat;

/// <summary>
/// Builds a Baccarat table's screen from the UI kit for either copy: the felt with the Player,
/// Banker and Tie spots and their covers, the two hands with score badges, the shoe, the result
/// road, the chip bar with Deal (classic), Clear, Double and Repeat, the balance and bet texts, and
/// the win box, alert, low-balance, leave and info panels.
/// </summary>
public static class BaccaratTableView
{
    /// <summary>
    /// Node names, not display texts. Some are looked up again by name (Build finds AlertOk and
    /// LowBalanceOk with FindDeep), and RoadCell, PlayerCardSlot and BankerCardSlot are prefixes
    /// that get an index appended, as in "RoadCell0". Changing a value changes what any search by
    /// name must ask for.
    /// </summary>
    public const string Root = "BaccaratTable", PlayerSpot = "PlayerSpot", BankerSpot = "BankerSpot", TieSpot = "TieSpot",
        DealButton = "DealButton", ClearButton = "ClearButton", DoubleButton = "DoubleButton", RepeatButton = "RepeatButton",
        BalanceText = "BalanceText", TotalBetText = "TotalBetText", WinText = "WinText", PlayerScoreText = "PlayerScoreText", BankerScoreText = "BankerScoreText",
        PlayerCardSlot = "PlayerCardSlot", BankerCardSlot = "BankerCardSlot", RoadCell = "RoadCell", AlertPanel = "AlertPanel", AlertOk = "AlertOk",
        LowBalancePanel = "LowBalancePanel", LowBalanceOk = "LowBalanceOk", ExitPanel = "ExitPanel", ExitYes = "ExitYes", ExitNo = "ExitNo",
        LobbyButton = "LobbyButton", RetryPopup = "RetryPopup", RetryButton = "RetryButton", DuplicateLoginPopup = "DuplicateLoginPopup", DuplicateLoginOk = "DuplicateLoginOk", InfoButton = "InfoButton", InfoPanel = "InfoPanel", HistoryTab = "HistoryTab", RulesTab = "RulesTab", InfoClose = "InfoClose",
        HistoryList = "HistoryList", WinBox = "WinBox", PlayerWinMark = "PlayerWinMark", BankerWinMark = "BankerWinMark", SoundButton = "SoundButton",
        MinLimit = "MinLimit", MaxLimit = "MaxLimit", Chips = "Chips", PlayTotal = "PlayTotal", WinTotal = "WinTotal",
        HistoryScroll = "HistoryScroll", PlayLine = "PlayLine", WinAmount = "WinAmount", WinTitle = "WinTitle";

    /// <summary>The height of one row of the history list.</summary>
    public const float HistoryRowHeight = 28;

    /// <summary>
    /// Sets both the number of cells and the strip's width, 10 * 34 + 16 = 356, so the road stays
    /// centred when it changes.
    /// </summary>
    public const int RoadSlots = 10;

    /// <summary>
    /// The height follows from the width through the card's width-to-height ratio, so changing the
    /// 76 means changing it in both places.
    /// </summary>
    private static readonly Vector2 CardSize = new(76, 76 / TableKit.CardAspect);

    /// <summary>What the leave question tells of the chips on the table: at the timer table the bets already placed stay in the session.</summary>
    public const string LeaveText = "Chips not yet dealt go back to your balance.",
        TimerLeaveText = "Chips not yet placed go back to your balance; placed bets are settled when the session ends.";

    /// <summary>
    /// Fills the fields of t as it goes and returns the root node. A null layout means
    /// TableLayout.Baccarat. The balance and total bet texts are appended to lists on t rather than
    /// assigned, so a second call with the same t would leave both the old and the new texts in
    /// them. With timer set, no Deal button is made and t.DealBtn and t.Deal are not touched.
    /// </summary>
    public static Node Build(BaccaratTableCore t, bool timer, string title, TableLayout? layout = null)
    {
        var l = layout ?? TableLayout.Baccarat;
        // Handed over because the cells below are built with empty marks; the letters for each
        // result come from the layout.
        t.roadMarks = l.RoadMarks;
        var root = Kit.Canvas(Root);
        TableKit.Room(root, "Room");
        // The hands, spots, shoe and road are children of this node and are placed from its
        // centre, with y growing upwards. Its half size is 600 by 270, which is the room their
        // offsets have to stay within.
        var felt = TableKit.Felt(root, "Table", new Vector2(1200, 540), new Vector2(0, 40)).Node;
        Kit.Label(felt, "TableBrand", title, 26, Theme.Gold.WithAlpha(0.55f), bold: true, wrap: false).At(Kit.Center, new Vector2(700, 40), new Vector2(0, 20));
        Kit.Label(felt, "TableRule", l.RuleLine, Theme.SmallSize, new Color(1, 1, 1, 0.4f), wrap: false)
            .At(Kit.Center, new Vector2(700, 30), new Vector2(0, -8));
        // The node is kept because Flights uses it as the start of every card's way.
        var shoe = TableKit.Card(felt, "Shoe", "back", ShoeAt, CardSize, degrees: ShoeTurn).Node;

        // The two hands, their badges and winner marks.
        t.playerCardParent = Hand(felt, PlayerCardSlot, l.PlayerSide, l.CardSlots, new Vector2(-300, 160), new Color(0.25f, 0.45f, 0.95f), out var pScore, out var pText, out var pMark);
        // The same builder as the player's hand, mirrored to x = 300. The prefix passed here also
        // decides which score and winner mark names the hand gets.
        t.bankerCardParent = Hand(felt, BankerCardSlot, l.BankerSide, l.CardSlots, new Vector2(300, 160), new Color(0.9f, 0.25f, 0.25f), out var bScore, out var bText, out var bMark);
        (t.PlayerScore, t.PlayerScoreText, t.PlayerWin) = (pScore, pText, pMark);
        (t.BankerScore, t.BankerScoreText, t.BankerWin) = (bScore, bText, bMark);
        // Has to come after both Hand calls, since it reads the slot arrays they return to work
        // out a midpoint for each slot.
        t.cardAnim = Flights(root, felt, shoe, t);

        // The spots with their stacks, covers and highlights.
        // Four spots stand closer and narrower than three, so the outer two (and their winner's rings) stay on the felt
        // where its ends curve in.
        bool four = l.SuitedTieSpot != null;
        // Both arrangements end at the same distance from the centre. Three spots: centres at
        // -330, 0 and 330, outer edge 330 + 140 = 470. Four spots: centres at -360, -120, 120 and
        // 360, outer edge 360 + 110 = 470. The space between neighbours shrinks from 50 to 20.
        float gap = four ? 240 : 330, spotWidth = four ? 220 : 280;
        (t.playerCoinParent, t.PlayerMask, t.PlayerBlink) = Spot(t, felt, l.PlayerSpot, l.PlayerSpotCaption, new Vector2(four ? -1.5f * gap : -gap, -120), spotWidth, BetType.Player, new Color(0.2f, 0.35f, 0.8f));
        (t.tieCoinParent, t.TieMask, t.tieblink) = Spot(t, felt, TieSpot, l.TieSpotCaption, new Vector2(four ? -0.5f * gap : 0, -120), spotWidth, BetType.Tie, new Color(0.15f, 0.55f, 0.25f));
        // Only a layout that names a fourth spot gets it, and t's suited tie fields are left alone
        // otherwise. The cover Spot returns is discarded, so t receives just the coins and the
        // highlight.
        if (four)
            (t.suitedTieCoinParent, _, t.suitedtieblink) = Spot(t, felt, l.SuitedTieSpot!, l.SuitedTieCaption, new Vector2(0.5f * gap, -120), spotWidth, BetType.SuitedTie, new Color(0.55f, 0.45f, 0.1f));
        (t.bankerCoinParent, t.BankerMask, t.bankerBlink) = Spot(t, felt, l.BankerSpot, l.BankerSpotCaption, new Vector2(four ? 1.5f * gap : gap, -120), spotWidth, BetType.banker, new Color(0.75f, 0.15f, 0.15f));

        // The road along the top of the felt.
        var road = Kit.Block(felt, "Road", new Vector2(RoadSlots * 34 + 16, 40), new Vector2(0, -228), new Color(0, 0, 0, 0.35f), 12).Node;
        // One entry per cell, index 0 at the left. The strip's y of -228 puts it close to the
        // felt's lower edge, which lies at -270.
        t.roadCells = new Node[RoadSlots];
        for (int i = 0; i < RoadSlots; i++)
        {
            // Centres the row: with ten cells the first stands at -9 * 17 = -153 and the last at
            // -153 + 9 * 34 = 153. A pitch of 34 and a cell of 28 leave 6 between cells, and the
            // radius of 14 makes each one round.
            var cell = Kit.Block(road, RoadCell + i, new Vector2(28, 28), new Vector2(-(RoadSlots - 1) * 17 + i * 34, 0), Theme.Secondary, 14);
            var mark = Kit.Label(cell.Node, "Mark", "", Theme.TinySize, Color.White, bold: true, wrap: false);
            mark.Node.Rect.Stretch();
            t.roadCells[i] = cell.Node;
            // An unused cell stays invisible, so an empty road shows just its dark strip.
            cell.Node.SetActive(false);
        }

        // The bar: balance, total bet, chips and buttons.
        var bar = Kit.Panel(root, "ControlBar", new Vector2(1240, 100), new Vector2(0, 54), Kit.Bottom, PanelStyle.Glass, 20).Node;
        Caption(bar, "BalanceCaption", "BALANCE", new Vector2(-540, 20));
        var balance = Kit.Label(bar, BalanceText, "", Theme.BodySize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(150, 34), new Vector2(-540, -10));
        // The same Text is also stored as t.playerBalance further down, so writing through either
        // one changes this one label.
        t.updatedplayerAmount.Add(balance);
        Caption(bar, "BetCaption", "TOTAL BET", new Vector2(-400, 20));
        t.updatedPlayText.Add(Kit.Label(bar, TotalBetText, "0", Theme.BodySize, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(130, 34), new Vector2(-400, -10)));
        // An empty holder for the chips. It has to be on t before the delegate below runs, because
        // BuildChips returns without drawing when it is null.
        t.ChipsParent = new Node(Chips);
        t.ChipsParent.SetParent(bar);
        // Only registers the builder. The chip values are not known here, so the bar stays empty
        // until the delegate is called with them.
        t.BuildChips = (core, values) => BuildChips(core, values);
        var size = new Vector2(112, 50);
        // The timer table has no Deal button.
        if (!timer)
        {
            // The cast is made at each tap, and a table that does not implement ITableActions
            // ignores the tap.
            t.DealBtn = Kit.Button(bar, DealButton, "DEAL", size, new Vector2(230, 0), ButtonStyle.Accent, () => (t as ITableActions)?.OnDealTapped());
            t.Deal = t.DealBtn.Node;
        }
        // The word passed to Tap must match one of its cases exactly; the same goes for the two
        // buttons below.
        t.ClearBtn = Kit.Button(bar, ClearButton, "CLEAR", size, new Vector2(350, 0), ButtonStyle.Secondary, () => Tap(t, "clear"));
        t.DoubleBtn = Kit.Button(bar, DoubleButton, "DOUBLE", size, new Vector2(470, 0), ButtonStyle.Primary, () => Tap(t, "double"));
        t.RepeatBtn = Kit.Button(bar, RepeatButton, "REPEAT", size, new Vector2(timer ? 230 : 230, 0), ButtonStyle.Secondary, () => Tap(t, "repeat"));
        (t.Clear, t.Double, t.Repeat) = (t.ClearBtn.Node, t.DoubleBtn.Node, t.RepeatBtn.Node);

        // The top: limits, last win, lobby, info and sound.
        var top = Kit.Panel(root, "TopBar", new Vector2(520, 56), new Vector2(0, -34), Kit.Top, PanelStyle.Glass, 16).Node;
        t.MinText = Kit.Label(top, MinLimit, "", Theme.SmallSize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(140, 30), new Vector2(-170, 0));
        t.MaxText = Kit.Label(top, MaxLimit, "", Theme.SmallSize, Theme.Text, wrap: false).At(Kit.Center, new Vector2(140, 30), new Vector2(-20, 0));
        Kit.Label(top, "WinCaption", "WIN", Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(60, 30), new Vector2(90, 0));
        t.playerWin = Kit.Label(top, WinText, "0", Theme.SmallSize, Theme.Good, bold: true, wrap: false).At(Kit.Center, new Vector2(110, 30), new Vector2(170, 0));
        t.playerBalance = balance;
        // Does not leave by itself: it opens the leave question, whose Leave button calls t.exit.
        // The panel is created further down, which works because the field is read at the tap and
        // not here.
        Kit.Button(root, LobbyButton, "Lobby", new Vector2(110, 46), new Vector2(-70, -34), ButtonStyle.Secondary, () => t.exitPanel?.SetActive(true), anchor: new Vector2(1, 1));
        Kit.Button(root, InfoButton, "Info", new Vector2(90, 46), new Vector2(60, -34), ButtonStyle.Secondary, t.OnInfoClick, anchor: new Vector2(0, 1));
        // Built without a text of its own, since two labels are laid over it and one of them is
        // shown at a time.
        var sound = Kit.Button(root, SoundButton, "", new Vector2(90, 46), new Vector2(160, -34), ButtonStyle.Secondary, t.OnSoundbuttonClick, anchor: new Vector2(0, 1));
        t.soundOn = Kit.Label(sound.Node, "SoundOn", "Sound", Theme.SmallSize, Color.White, wrap: false).Node;
        t.soundOn.Rect.Stretch();
        t.soundOff = Kit.Label(sound.Node, "SoundOff", "Muted", Theme.SmallSize, Theme.TextMuted, wrap: false).Node;
        t.soundOff.Rect.Stretch();
        // The button starts out reading "Sound"; the pair has to be switched together or both
        // words would overlap.
        t.soundOff.SetActive(false);
        // A small dot with the Info button's anchor, 36 to the right of and 18 above that button's
        // position. Moving the button means moving the dot too, as it is a child of root and not
        // of the button. The sound dot is placed the same way.
        t.redInfo = Kit.Block(root, "RedInfo", new Vector2(14, 14), new Vector2(96, -16), Theme.Bad, 7, anchor: new Vector2(0, 1)).Node;
        t.redSound = Kit.Block(root, "RedSound", new Vector2(14, 14), new Vector2(196, -16), Theme.Bad, 7, anchor: new Vector2(0, 1)).Node;
        t.redInfo.SetActive(false);
        t.redSound.SetActive(false);

        // The win box over the felt.
        var win = Kit.Panel(root, WinBox, new Vector2(360, 110), new Vector2(0, 78), Kit.Center, PanelStyle.Framed, 18).Node;
        // Starts with the core's own winning text; t keeps the label so the title can be changed
        // for another outcome.
        t.winTitle = Kit.Label(win, WinTitle, BaccaratTableCore.YouWinText, Theme.TitleSize, Theme.Good, bold: true, wrap: false).At(Kit.Center, new Vector2(320, 40), new Vector2(0, 30));
        t.winObjectText = Kit.Label(win, WinAmount, "", Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(320, 40), new Vector2(0, -8));
        // The round's stake under the win, told by its caption on the line's left: the two meet at the box's middle.
        var play = Kit.Label(win, PlayLine, "", Theme.SmallSize, Theme.Text, TextAnchor.MiddleLeft, wrap: false).At(Kit.Center, new Vector2(150, 26), new Vector2(79, -40));
        // The amount's label is 150 wide around x = 79, so its left edge is at 4. The caption is
        // its child at -133, which puts it at -54 in the box with its right edge at -4. The two
        // texts therefore meet around the middle with a gap of 8.
        Kit.Label(play.Node, PlayLine + "Caption", "BET", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(100, 26), new Vector2(-133, 0));
        t.playObjectText = play;
        t.playText = Kit.Label(win, "PlayText", "0", Theme.TinySize, Theme.TextMuted, wrap: false).At(Kit.Center, new Vector2(80, 20), new Vector2(130, -40));
        t.playText.Node.SetActive(false);
        t.winObejct = win;
        // The caption is a child of this node, so hiding it hides "BET" and the amount together.
        t.playObject = play.Node;
        win.SetActive(false);

        // Both message lines are handed to t, so this one notice serves different alerts. The null
        // arguments leave out the second button.
        t.alertPanel = Dialog(root, AlertPanel, "Notice", AlertOk, "OK", t.AlertOkButton, null, null, out t.alertPanelText1, out t.alertPanelText2);
        t.lessSufficientBalance = Dialog(root, LowBalancePanel, "Insufficient balance", LowBalanceOk, "OK", t.lessSufficientBalanceOkButton, null, null, out var low1, out _);
        // Written once here, because t is given the panel but not its text; the second line stays
        // empty.
        low1.Value = "Your balance does not cover this bet.";
        // The back key closes these notices before anything under them, the leave question too.
        foreach (var (box, ok) in new[] { (t.alertPanel, AlertOk), (t.lessSufficientBalance, LowBalanceOk) })
            box.FindDeep(ok)?.GetComponent<Button>()?.ClosesOnBack();
        // The message is named like the first line of a Dialog, name + "Line1", so it can be found
        // in the same way. The wording depends on the timer, because bets already placed there are
        // not handed back on leaving.
        t.exitPanel = Kit.LeaveDialog(root, ExitPanel, "Leave the table?", timer ? TimerLeaveText : LeaveText, ExitYes, "Leave", t.exit, ExitNo, "Stay", null,
            messageName: ExitPanel + "Line1").Node;
        BuildInfo(root, t, l.RulesText);

        // A layout with OwnRetry set to false gets neither the component nor its two popups.
        if (l.OwnRetry) AddRetry(root, timer);

        // The table's sounds (the dealt card's "card_delt" among them) have a player of the table's own:
        // the lobby's goes with the lobby.
        Client.UI.Sound.AudioPlayer.Create(root, withMusic: false);
        Client.UI.Popups.PopupLayouts.AddPopup();
        Client.UI.Toasts.ToastLayouts.AddMessageManager();
        Client.UI.Busy.BusyLayouts.AddLoadingIndicator();
        // Added only when no handler is shown yet, so that one press of the back key is not
        // answered by two of them.
        if (!Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) root.AddComponent<Client.UI.BackKey.BackButtonHandler>();
        return root;
    }

    /// <summary>The connection's way back and its two popups, over everything else.</summary>
    private static void AddRetry(Node root, bool timer)
    {
        // The component lives on the table's root and so shares its lifetime. It must exist before
        // the dialogs, whose buttons are bound to its methods.
        var retry = root.AddComponent<GameplayEventsBaccarat>();
        // Tells the shared component which of the two table kinds it is serving.
        retry.timerForm = timer;
        retry.retryPopUp = Dialog(root, RetryPopup, "CONNECTION LOST", RetryButton, "Retry", retry.RetryServerConnection, null, null, out var retryText, out _);
        // This text is passed on so the component can change it, while the duplicate login text
        // below is fixed.
        retry.retryMessage = retryText;
        retry.DuplicateLoginPopUp = Dialog(root, DuplicateLoginPopup, "NOTICE!", DuplicateLoginOk, "OK", retry.DuplicateLoginOkayButton, null, null, out var dup, out _);
        dup.Value = "Your account was logged in on another device.";
    }

    /// <summary>
    /// Sends a tap to the table itself when it implements ITableActions, and to the TimerTap hook
    /// otherwise. The type is tested along with the word, so a word without a case here also
    /// reaches the hook, even for a table with the interface.
    /// </summary>
    private static void Tap(BaccaratTableCore t, string what)
    {
        switch (t)
        {
            case ITableActions c when what == "clear": c.OnClearTapped(); break;
            case ITableActions c when what == "double": c.OnDoubleTapped(); break;
            case ITableActions c when what == "repeat": c.OnRepeatTapped(); break;
            // While nothing is registered the tap has no effect. The hook is static and shared by
            // the tables, which is why the table is passed along with the word.
            default: TimerTap?.Invoke(t, what); break;
        }
    }

    /// <summary>The timer table's button taps (its copy registers them).</summary>
    public static Action<BaccaratTableCore, string>? TimerTap;

    private static void Caption(Node parent, string name, string text, Vector2 at) =>
        Kit.Label(parent, name, text, Theme.TinySize, Theme.TextMuted, bold: true, wrap: false).At(Kit.Center, new Vector2(150, 22), at);

    /// <summary>Where the shoe stands on the felt and how it is turned.</summary>
    public static readonly Vector2 ShoeAt = new(520, 90);
    public const float ShoeTurn = -8;

    /// <summary>How far above the straight line from the shoe a card's in-between point lies, and how much larger the card is there.</summary>
    public const float FlightLift = 90, FlightLiftScale = 1.2f;

    /// <summary>The card flights: from the shoe (its turn and size) through a point above the way to each slot, landing square.</summary>
    private static CardAnimPositions Flights(Node root, Node felt, Node shoe, BaccaratTableCore t)
    {
        // Only fills in the start, middle and end values of a flight; no card moves here. Both
        // slot arrays on t must already be set.
        var dealer = root.AddComponent<CardAnimPositions>();
        dealer.StartPosition = shoe;
        dealer.IntermediatePositionP = Vias(felt, t.playerCardParent);
        dealer.IntermediatePositionB = Vias(felt, t.bankerCardParent);
        // The same angle the shoe is drawn with, so a card leaves lined up with it. It is at half
        // that turn, -4 degrees, at the midpoint and at 0 in the slot.
        dealer.startAngle = new Vector3(0, 0, ShoeTurn);
        dealer.intermediateAngle = new Vector3(0, 0, ShoeTurn / 2);
        dealer.endAngle = Vector3.Zero;
        dealer.startScale = Vector3.One;
        dealer.intermediateScaling = new Vector3(FlightLiftScale, FlightLiftScale, 1);
        dealer.endScale = Vector3.One;
        return dealer;
    }

    /// <summary>
    /// Gives one marker per slot in the same order, so index i of the result belongs to slot i.
    /// ToArray matters: without it the query would create new nodes each time it was enumerated.
    /// </summary>
    private static Node[] Vias(Node felt, Node[] slots) => slots.Select(slot =>
    {
        var via = new Node(slot.Name + "Via");
        via.SetParent(felt);
        // The midpoint between shoe and slot, raised by FlightLift. For the banker's first of
        // three slots at (212, 160): x = (520 + 212) / 2 = 366 and y = (90 + 160) / 2 + 90 = 215.
        var mid = (ShoeAt + slot.Rect.AnchoredPosition) / 2 + new Vector2(0, FlightLift);
        // A marker of zero size, so nothing is drawn. It is anchored to the felt's centre like the
        // slots, which keeps the averaged coordinates valid.
        via.Rect.Place(Kit.Center, Vector2.Zero, mid, Kit.Center);
        return via;
    }).ToArray();

    /// <summary>
    /// Builds one side and returns its card slots from left to right. The badge and the winner mark
    /// come back hidden. A prefix other than PlayerCardSlot gets the banker's names for score and
    /// mark.
    /// </summary>
    private static Node[] Hand(Node felt, string prefix, string caption, int count, Vector2 at, Color color, out Node badge, out Text score, out Node mark)
    {
        Kit.Label(felt, prefix + "Caption", caption, Theme.SmallSize, color, bold: true, wrap: false).At(Kit.Center, new Vector2(200, 26), at + new Vector2(0, 70));
        var slots = new Node[count];
        for (int i = 0; i < count; i++)
        {
            // Centres the slots on the hand: three stand at -88, 0 and 88, two at -44 and 44.
            // Dividing by 2f keeps the half step; an integer division would shift an even count to
            // one side. Cards of 76 at a pitch of 88 leave 12 between them.
            var slot = Kit.Block(felt, prefix + i, CardSize, at + new Vector2((i - (count - 1) / 2f) * 88, 0), new Color(0, 0, 0, 0.15f), 8);
            slot.SetOutline(new Color(1, 1, 1, 0.25f), 2);
            slots[i] = slot.Node;
        }
        // Stands left of the cards: its right edge is at -170 + 32 = -138, and three slots begin
        // at -88 - 38 = -126. More slots would run into it.
        var pill = Kit.Block(felt, prefix + "Score", new Vector2(64, 40), at + new Vector2(-170, 0), new Color(0, 0, 0, 0.6f), 20);
        pill.SetOutline(color, 3);
        score = Kit.Label(pill.Node, prefix == PlayerCardSlot ? PlayerScoreText : BankerScoreText, "", Theme.BodySize, Color.White, bold: true, wrap: false);
        score.Node.Rect.Stretch();
        badge = pill.Node;
        badge.SetActive(false);
        // The mark rings the cards and stays under the hand's caption above them.
        var m = Kit.Block(felt, prefix == PlayerCardSlot ? PlayerWinMark : BankerWinMark, new Vector2(300, 124), at + new Vector2(0, -4), new Color(0, 0, 0, 0), 14);
        // The fill is fully transparent, so just the gold frame shows and the cards stay visible
        // inside it. Three slots span 252 of its 300.
        m.SetOutline(Theme.Gold, 5);
        m.RaycastTarget = false;
        Kit.Label(m.Node, "WinsLabel", "WINS", Theme.SmallSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(100, 24), new Vector2(0, -82));
        mark = m.Node;
        mark.SetActive(false);
        return slots;
    }

    /// <summary>
    /// Makes one betting spot from three blocks at the same place: the spot, its highlight and its
    /// cover. The last two are siblings of the spot on the felt and start hidden; the coins node is
    /// a child of the spot, so stacks are placed from its centre.
    /// </summary>
    private static (Node Coins, Node Mask, Node Blink) Spot(BaccaratTableCore t, Node felt, string name, string caption, Vector2 at, float width, BetType type, Color color)
    {
        var spot = Kit.Block(felt, name, new Vector2(width, 150), at, color.WithAlpha(0.35f), 20);
        spot.SetOutline(Theme.Gold.WithAlpha(0.7f), 3);
        spot.RaycastTarget = true;
        var b = spot.Node.AddComponent<Button>();
        b.TargetGraphic = spot;
        // Each spot passes its own bet type, so the core needs a single handler for all of them.
        b.OnClick.AddListener(() => t.OnSpotTapped(type));
        Kit.Label(spot.Node, name + "Caption", caption, Theme.SmallSize, Color.White, bold: true, wrap: false).At(Kit.Center, new Vector2(width - 20, 26), new Vector2(0, 56));
        var coins = new Node(name + "Coins");
        coins.SetParent(spot.Node);
        // Larger than the spot by 16 each way, which puts the ring 8 outside the spot's edge on
        // every side.
        var blink = Kit.Block(felt, name + "Blink", new Vector2(width + 16, 166), at, new Color(0, 0, 0, 0), 24);
        blink.SetOutline(Theme.Gold, 6);
        // The highlight lies over the spot, so it must let taps through or a blinking spot could
        // not be bet on.
        blink.RaycastTarget = false;
        blink.Node.SetActive(false);
        var mask = Kit.Block(felt, name + "Mask", new Vector2(width, 150), at, new Color(0, 0, 0, 0.35f), 20);
        // Unlike the highlight, the cover takes the taps itself. Showing it both darkens the spot
        // and keeps it from being bet on.
        mask.RaycastTarget = true;
        mask.Node.SetActive(false);
        return (coins, mask.Node, blink.Node);
    }

    /// <summary>
    /// Redraws the chip bar from scratch, so it can be called again whenever the values change. An
    /// empty list just empties the bar.
    /// </summary>
    private static void BuildChips(BaccaratTableCore t, IReadOnlyList<int> values)
    {
        var parent = t.ChipsParent;
        if (parent == null) return;
        // Iterates over a copy, because destroying a child changes the list being walked. The old
        // chips go at once, so they do not share names with the new ones.
        foreach (var c in parent.Children.ToArray()) c.DestroyImmediate();
        // The bar shows the first six values in the order given; further ones get no chip.
        int shown = Math.Min(values.Count, 6);
        for (int i = 0; i < shown; i++)
        {
            // A variable of its own for each turn of the loop, so each tap handler keeps its
            // chip's value.
            int v = values[i];
            ChipItem(parent, v, ChipStack.FaceValue(v), ChipAt(i), () => t.OnChipTapped(v), out _, out _);
        }
    }

    /// <summary>Where the chip bar's i-th chip sits.</summary>
    public static Vector2 ChipAt(int i) => new(-250 + i * 64, 0);

    /// <summary>One chip of the chip bar: its face, its text and the hidden "Ring" that marks the selected chip.</summary>
    public static Node ChipItem(Node parent, int value, string text, Vector2 at, Action onTap, out Text label, out Node ring)
    {
        // The node is named after its value, which lets a chip be found again by ChipName. A
        // radius of 27 on a size of 54 makes it a circle.
        var chip = Kit.Block(parent, BaccaratTableCore.ChipName(value), new Vector2(54, 54), at, ChipStack.ChipColor(value), 27);
        chip.SetOutline(Color.White.WithAlpha(0.8f), 3);
        chip.RaycastTarget = true;
        var b = chip.Node.AddComponent<Button>();
        b.TargetGraphic = chip;
        b.OnClick.AddListener(onTap);
        label = Kit.Label(chip.Node, "Value", text, Theme.TinySize, Color.White, bold: true, wrap: false);
        label.Node.Rect.Stretch();
        // Reaches 5 beyond the chip on each side and, like the spot highlight, ignores taps so the
        // chip under it still gets them.
        var r = Kit.Block(chip.Node, "Ring", new Vector2(64, 64), Vector2.Zero, new Color(0, 0, 0, 0), 32);
        r.SetOutline(Theme.Gold, 4);
        r.RaycastTarget = false;
        r.Node.SetActive(false);
        ring = r.Node;
        return chip.Node;
    }

    /// <summary>
    /// Builds a hidden full-screen notice with a dimmed backdrop. Both lines start empty and are
    /// returned for the caller to fill. Without noName there is one centred button; with it a
    /// second one labelled "Stay" is added, and onNo must then be given.
    /// </summary>
    public static Node Dialog(Node root, string name, string title, string okName, string ok, Action onOk, string? noName, Action? onNo, out Text line1, out Text line2)
    {
        var box = Kit.Fill(root, name);
        Kit.Backdrop(box, name + "Dim");
        var panel = Kit.Panel(box, name + "Panel", new Vector2(480, 250), Vector2.Zero);
        Kit.Label(panel.Node, name + "Title", title, Theme.TitleSize, Theme.Gold, bold: true, wrap: false).At(Kit.Center, new Vector2(440, 44), new Vector2(0, 80));
        line1 = Kit.Label(panel.Node, name + "Line1", "", Theme.BodySize, Theme.Text).At(Kit.Center, new Vector2(440, 60), new Vector2(0, 26));
        line2 = Kit.Label(panel.Node, name + "Line2", "", Theme.SmallSize, Theme.TextMuted).At(Kit.Center, new Vector2(440, 50), new Vector2(0, -26));
        // Alone the button stands at x = 0; with a second one they stand at -90 and 90, which
        // leaves 30 between two buttons of 150.
        Kit.Button(panel.Node, okName, ok, new Vector2(150, 50), new Vector2(noName == null ? 0 : -90, -82), ButtonStyle.Primary, onOk);
        if (noName != null) Kit.Button(panel.Node, noName, "Stay", new Vector2(150, 50), new Vector2(90, -82), ButtonStyle.Secondary, onNo!);
        box.SetActive(false);
        return box;
    }

    /// <summary>
    /// Puts the rules and the history as two pages in one panel, with the tabs calling the core to
    /// switch between them. The core gets both pages, the list and the totals, and shows or fills
    /// them later.
    /// </summary>
    private static void BuildInfo(Node root, BaccaratTableCore t, string rulesText)
    {
        var box = Kit.Fill(root, InfoPanel);
        Kit.Backdrop(box, InfoPanel + "Dim");
        var panel = Kit.Panel(box, InfoPanel + "Panel", new Vector2(640, 460), Vector2.Zero).Node;
        // The tab's image is kept so that the core can mark the open tab; the cast gives null if
        // the button's graphic is not an Image.
        t.rulesTab = Kit.Button(panel, RulesTab, "Rules", new Vector2(140, 44), new Vector2(-80, 190), ButtonStyle.Secondary, t.OnRulesClick).TargetGraphic as Image;
        t.historyTab = Kit.Button(panel, HistoryTab, "History", new Vector2(140, 44), new Vector2(80, 190), ButtonStyle.Secondary, t.OnHistoryClick).TargetGraphic as Image;
        Kit.Button(panel, InfoClose, "X", new Vector2(44, 44), new Vector2(280, 190), ButtonStyle.Danger, t.OnCrossButton);
        var rules = Kit.Fill(panel, "RulesPage");
        Kit.Label(rules, "RulesText", rulesText,
            Theme.SmallSize, Theme.Text).At(Kit.Center, new Vector2(580, 300), new Vector2(0, -20));
        var history = Kit.Fill(panel, "HistoryPage");
        // The rows scroll between the tabs and the totals: the server may list more hands than the page has room for.
        var (_, list) = Kit.ScrollList(history, HistoryScroll, HistoryList, new Vector2(600, 304), new Vector2(0, -8), spacing: 2);
        // The row template, the list's first child.
        var template = new Node("RowTemplate");
        // Added before any row and kept inactive, so it takes the first place in the list without
        // showing. Code that empties the list has to leave it there.
        template.SetParent(list);
        template.SetActive(false);
        t.itemParent = list;
        // Each total beside its caption, as the top bar's win stands beside WIN.
        Kit.Label(history, PlayTotal + "Caption", "TOTAL BET", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(120, 28), new Vector2(-200, -190));
        t.playTotal = Kit.Label(history, PlayTotal, "0", Theme.SmallSize, Theme.Gold, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(150, 28), new Vector2(-55, -190));
        Kit.Label(history, WinTotal + "Caption", "TOTAL WIN", Theme.TinySize, Theme.TextMuted, TextAnchor.MiddleRight, bold: true, wrap: false)
            .At(Kit.Center, new Vector2(120, 28), new Vector2(100, -190));
        t.winTotal = Kit.Label(history, WinTotal, "0", Theme.SmallSize, Theme.Good, TextAnchor.MiddleLeft, bold: true, wrap: false).At(Kit.Center, new Vector2(150, 28), new Vector2(245, -190));
        // The caller passes the parent, so it decides which list the row goes to. Bet and win are
        // written with the invariant culture, so their format does not vary with the device's
        // language.
        t.AddHistoryRow = (parent, n, game, bet, win) =>
        {
            var row = Kit.Label(parent, "Row" + n.ToString(CultureInfo.InvariantCulture),
                $"{n}.  {game}    bet {bet.ToString(CultureInfo.InvariantCulture)}    win {win.ToString(CultureInfo.InvariantCulture)}", Theme.SmallSize, Theme.Text, wrap: false);
            // With a spacing of 2 a row takes 30, so ten rows need 298 and fit the 304 of the
            // view; more than that scroll.
            Kit.FixedHeight(row.Node, HistoryRowHeight);
        };
        t.infoPanel = box;
        t.rulesPanel = rules;
        t.historyPanel = history;
        // The rules page stays active, so it is the one seen when the panel first opens.
        history.SetActive(false);
        box.SetActive(false);
    }
}

/// <summary>What differs between the tables built on this screen: side and spot names, card slots, rules and the retry flow.</summary>
public sealed record TableLayout
{
    /// <summary>
    /// The defaults describe the plain Baccarat table, so another table needs to set only what
    /// differs.
    /// </summary>
    public string PlayerSide { get; init; } = "PLAYER";
    public string BankerSide { get; init; } = "BANKER";
    /// <summary>
    /// A node name, unlike the caption properties, which are what the player reads.
    /// </summary>
    public string PlayerSpot { get; init; } = BaccaratTableView.PlayerSpot;
    public string BankerSpot { get; init; } = BaccaratTableView.BankerSpot;
    public string PlayerSpotCaption { get; init; } = "PLAYER 1:1";
    public string BankerSpotCaption { get; init; } = "BANKER 0.95:1";
    public string TieSpotCaption { get; init; } = "TIE 8:1";
    /// <summary>The fourth spot's node name (none: three spots).</summary>
    public string? SuitedTieSpot { get; init; }
    /// <summary>
    /// Read only when SuitedTieSpot is set.
    /// </summary>
    public string SuitedTieCaption { get; init; } = "";
    /// <summary>
    /// Applies to each hand, and also sets how many flight midpoints are made. The badge and winner
    /// mark are sized and placed for up to three.
    /// </summary>
    public int CardSlots { get; init; } = 3;
    /// <summary>
    /// Display text only, as are the captions and RulesText: changing the odds here does not change
    /// what is paid.
    /// </summary>
    public string RuleLine { get; init; } = "Banker pays 0.95 to 1 - Tie pays 8 to 1";
    public string RulesText { get; init; } = "Bet on Player, Banker or Tie. Each hand takes two cards; a natural 8 or 9 stands. The player draws on 0 to 5; " +
        "the banker draws by its total and the player's third card. Points are the cards' sum modulo 10 (tens and court cards count 0). " +
        "Player pays 1 to 1, Banker 1 to 1 less 5 %, Tie 8 to 1; on a tie Player and Banker bets come back.";
    /// <summary>The screen carries the Baccarat retry flow (a table with a flow of its own adds it itself).</summary>
    public bool OwnRetry { get; init; } = true;

    /// <summary>The road's letters for the player's, the banker's and a tied hand.</summary>
    public RoadMarks RoadMarks { get; init; } = RoadMarks.Baccarat;

    /// <summary>
    /// One shared instance. Its properties can be set only while an object is created, so no table
    /// can alter it for another; variants are made with new or a with expression.
    /// </summary>
    public static TableLayout Baccarat { get; } = new();
}

/// <summary>The letters a road cell shows for the player's, the banker's and a tied hand.</summary>
public readonly record struct RoadMarks(string Player, string Banker, string Tie)
{
    /// <summary>
    /// Use this or the constructor: a default RoadMarks value skips both and has null letters.
    /// </summary>
    public static RoadMarks Baccarat { get; } = new("P", "B", "T");
}

/// <summary>The action buttons of a table whose screen has a Deal button.</summary>
public interface ITableActions
{
    /// <summary>
    /// Called straight from the Deal button, while the three methods below are reached through Tap.
    /// Implementing this interface therefore also takes those three taps away from TimerTap.
    /// </summary>
    void OnDealTapped();
    void OnClearTapped();
    void OnDoubleTapped();
    void OnRepeatTapped();
}
