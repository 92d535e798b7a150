/*
 * Plays the client side of one rummy table, turning server replies into seats, cards, notices and
 * results. Open binds the room; from then on Handle drops replies of other rooms and passes the
 * rest by command to a private handler. HandleInfo sets the format and stakes and sends the join
 * request, and the later handlers follow a game from countdown, toss and deal through turns to
 * declaration and result. They share the open pile, the joker code, the seats and the result rows,
 * which are keyed by username. Update runs the notice, countdown, toss and chat timers. Leaving
 * goes from LeaveTable through LeaveRoom to the host, which removes the table.
 */
using System.Globalization;
using Client.Net;
using Client.UI.Popups;
using Client.UI.Toasts;
using Client.UI.Kit;
using Engine.Core;
using Client.UI.Animation;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.RummyStandalone.FirstTableCommands;
using RCard = Client.Games.Rummy.Cards.GameCard;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The first-generation Rummy table: one per joined room, made by <see cref="GameRoom"/>, which routes
/// the replies of this table's room to <see cref="Handle"/> whether the table is shown or not. The
/// server deals, judges and pays; the table shows what it is told and sends the player's actions.
/// </summary>
public sealed partial class GameTable : Component
{
    public RoomInfo? sfsRoom;
    public GameRoom? host;
    public GameTableWidget? widget;
    public GameTableInfoBar? infoBar;

    /// <summary>
    /// Decides which stakes HandleInfo reads, whether scores are money or points, and how much
    /// ResetTable clears.
    /// </summary>
    public GameFlag gameFlag = GameFlag.Points;
    public string gameName = "", tableId = "";
    /// <summary>
    /// counter holds the seconds the start countdown has still to show; a currentDealerId of -1
    /// stands for no dealer.
    /// </summary>
    public int maxPlayers = 2, currentDeal, totalDeals, poolValue, counter, currentDealerId = -1;
    public double winAmt, pointsValue = 1.0, entryFee;
    /// <summary>
    /// gameRunning goes up with the dealer reply and down with the restart reply; between them
    /// PromptLeave gives the in-game warning.
    /// </summary>
    public bool gameRunning, cardsDistributed;
    /// <summary>
    /// Set by a declaration the server marks as won; while it is empty, the declaration prompt
    /// shows no notice about another player's win.
    /// </summary>
    public string winnerPlayerName = "";
    /// <summary>
    /// Names listed here keep their "Dropped" status and points when a Declare reply for them comes
    /// later.
    /// </summary>
    public readonly List<string> droppedPlayersName = new();
    /// <summary>
    /// The last PlayersInfo reply, kept so that HandleRestarted can seat the players again without
    /// asking the server.
    /// </summary>
    public ParamObject? lastPlayersInfoData;
    /// <summary>
    /// The open pile from bottom to top: the last element is the card on show. Changes put a new
    /// array in place rather than editing this one.
    /// </summary>
    public int[] openDeckCards = [];
    public int jokerCode = -1;
    /// <summary>
    /// The rows of the result screen by username, matched exactly, case included; handlers must
    /// allow for a name without a row.
    /// </summary>
    public readonly Dictionary<string, WinnerListItem> winnerListItems = new(StringComparer.Ordinal);
    public GameSeat? mySeat;
    public readonly List<GameSeat> playersSeat = new();
    public readonly List<GameSeat> playersSeatCollection = new();

    // ------------------------------------------------------------ the view (made by Build)

    public Node? loader, tableCardsParent, declareNotifParent, winnerScreen, declarePopup, notifParent, layoutsParent, winnerList;
    public Node? cardGroupsParent, declareGroupsParent, newGroupArea, seatsParent;
    public Text? pleaseWaitText, declareNotifText, winnerScreenGameIdText, notifText;
    public RCard? jokerCard, winnerJoker, openDeckTopCard;
    public Button? joinButton, groupButton, sortButton, discardButton, dropButton, openDeckButton, closeDeckButton;
    public Button? meldAllButton, meldGroupButton, declare1Button, declare2Button, leaveButton, sendCardsButton;

    /// <summary>Where requests go: the connection, unless a test looks at them.</summary>
    internal Action<string, ParamObject, RoomInfo?> send = SFS.SendExtensionRequest;

    /// <summary>
    /// Seconds left on three timers that Update counts down. The notice and toss timers rest at
    /// zero or below, the countdown at -1.
    /// </summary>
    private float _notifLeft, _countdownNext = -1, _tossLeft;

    /// <summary>
    /// Replies are handled while the table is hidden too, so handlers ask this before they start a
    /// card flight and otherwise change the state alone.
    /// </summary>
    public bool IsShown => Node.ActiveInHierarchy;

    /// <summary>
    /// Logs and returns without throwing, so the caller has to go on with a fallback of its own.
    /// </summary>
    public void Bad(string what) => Log.Warning("Rummy table " + (sfsRoom?.Name ?? "?") + ": " + what + "; the table plays on");

    // ------------------------------------------------------------ life

    public override void OnEnable()
    {
        UIDraggableHooks(true);
    }

    public override void OnDisable() => UIDraggableHooks(false);

    public override void OnDestroy()
    {
        UIDraggableHooks(false);
        // The event would otherwise keep a reference to the destroyed table and go on calling it.
        // Removing a handler that was not added does nothing, so this also suits a table opened
        // with chat off.
        SFS.PublicMessageReceived -= OnPublicMsg;
    }

    /// <summary>The host gave the table its room: the loader shows until the join is confirmed.</summary>
    public void Open(RoomInfo room, GameRoom owner)
    {
        sfsRoom = room;
        host = owner;
        loader?.SetActive(true);
        if (mySeat != null) mySeat.username = MyInfo.My_UserName;
        // With no stored setting the default of 1 applies, and the table listens to chat.
        if (global::Engine.Storage.Prefs.GetInt(GameTable_New.ChatSetting, 1) == 1) SFS.PublicMessageReceived += OnPublicMsg;
    }

    public override void Update()
    {
        float dt = Clock.DeltaTime;
        StepCentre(dt);
        // The subtraction sits inside the test, so it runs while time is left and the panel is
        // hidden once, in the frame that reaches zero.
        if (_notifLeft > 0 && (_notifLeft -= dt) <= 0) notifParent?.SetActive(false);
        if (_countdownNext >= 0 && (_countdownNext -= dt) <= 0) Countdown();
        if (_tossLeft > 0 && (_tossLeft -= dt) <= 0) foreach (var s in playersSeat) s.ShowTossCard(false, -1);
        // The predicate does the ageing as well: it takes the frame's time off a line, and
        // destroys the node of an expired one before the list lets go of it.
        _spectatorMessages.RemoveAll(m =>
        {
            m.left -= dt;
            if (m.left > 0) return false;
            m.node.Destroy();
            return true;
        });
    }

    // ------------------------------------------------------------ dispatcher

    /// <summary>A reply bound to this table's room goes to its handler; other rooms' and roomless replies are not this table's.</summary>
    public bool Handle(string cmd, ParamObject p, RoomInfo? room)
    {
        // Compares ids, not references, so another RoomInfo object for the same room still
        // matches.
        if (room == null || sfsRoom == null || room.Id != sfsRoom.Id) return false;
        switch (cmd)
        {
            case F.Info: HandleInfo(p); break;
            case F.JoinIn: HandleJoinIn(p); break;
            // The reply is stored as well as used, because a restart replays it.
            case F.PlayersInfo: lastPlayersInfoData = p; UpdatePlayers(p); break;
            case F.GameAndPlayersInfo: HandleGameAndPlayersInfo(p); break;
            case F.WaitStatus: HandleWaitStatus(p); break;
            case F.GameDealer: HandleGameDealer(p); break;
            case F.BettingCards: HandleToss(p); break;
            case F.JokerCardInfo: HandleJoker(p); break;
            // Stores the pile without redrawing it; the card on show follows at the next
            // UpdateOpenDeckView.
            case F.OpenDeck: openDeckCards = p.GetIntArray(F.OpenDeckKey) ?? []; break;
            case F.PlayerCards: HandlePlayerCards(p); break;
            case F.TurnStatus: HandleTurnStatus(p); break;
            case F.PickCard: HandlePickCard(p); break;
            case F.DiscardCard: HandleDiscard(p); break;
            case F.Dropped: HandleDropped(p); break;
            case F.DeclareTurnStatus: HandleDeclareTurnStatus(p); break;
            case F.Declare: HandleDeclare(p); break;
            case F.Winner: HandleWinner(p); break;
            case F.DealOver: HandleDealOver(p); break;
            case F.GameRestarted: HandleRestarted(); break;
            // False tells the caller that the command was not handled here, the same answer as for
            // a foreign room.
            default: return false;
        }
        return true;
    }

    private void Send(string cmd, ParamObject? p = null) => send(cmd, p ?? new ParamObject(), sfsRoom);

    /// <summary>
    /// The answer arrives in HandleJoinIn, which takes the loader away or offers the join button.
    /// </summary>
    public void JoinTable() => Send(F.JoinIn, new ParamObject().PutInt(F.SeatNumber, -1));

    // ------------------------------------------------------------ reading replies

    public static string[] Names(ParamObject p) => GameTable_New.PlayerNames(p);

    public static int[] Points(ParamObject p)
    {
        // Tries the keys in their listed order and takes the first that holds an int array; a key
        // with a value of another type is passed over. With no match the empty array makes the
        // callers' loops do nothing.
        foreach (var k in F.PointKeys) if (p.GetValue(k) is int[] v) return v;
        return [];
    }

    /// <summary>The format a "gameType" names; the last matching word wins.</summary>
    public static GameFlag FlagOf(string gameType, GameFlag current) => GameTable_New.FormatOf(gameType, current);

    /// <summary>
    /// The empty name is turned away first, since it would otherwise match a seat whose username is
    /// empty.
    /// </summary>
    public GameSeat? SeatOf(string name) => name.Length == 0 ? null : playersSeat.FirstOrDefault(s => s.username == name);

    /// <summary>
    /// The length test keeps an empty name in a reply from counting as the player while My_UserName
    /// is empty too.
    /// </summary>
    private static bool IsMe(string name) => name.Length > 0 && name == MyInfo.My_UserName;

    // ------------------------------------------------------------ handlers

    private void HandleInfo(ParamObject p)
    {
        // A failed lookup ends here, before any table state is touched; the player can then only
        // confirm the error and leave.
        if (!p.GetBool(F.DbResult))
        {
            ForceLeave("INVALID_USER");
            return;
        }
        // Runs before the new format is read, so what it clears depends on the format held until
        // now: Points on a new table.
        ResetTable();
        gameName = SFSExt.GetString(p, F.GameType);
        gameFlag = FlagOf(gameName, gameFlag);
        tableId = SFSExt.GetString(p, F.GameName);
        int max = p.GetInt(F.MaxPlayers);
        if (max <= 0) Bad("\"Info\" gives " + max + " seats; two are kept");
        maxPlayers = max > 0 ? max : 2;
        cardsDistributed = p.GetBool(F.CardsDistributed);
        // The formats carry different stakes: Deals and Pool have a fee and a prize, while the
        // default branch reads the value of one point.
        switch (gameFlag)
        {
            case GameFlag.Deals:
                winAmt = p.GetDouble(F.WinnerAmount);
                entryFee = p.GetDouble(F.EntryFee);
                currentDeal = p.GetInt(F.DealNumber);
                totalDeals = p.GetInt(F.TotalDeals);
                break;
            case GameFlag.Pool:
                poolValue = p.GetInt(F.PoolType);
                entryFee = p.GetDouble(F.EntryFee);
                winAmt = p.GetDouble(F.WinnerAmount);
                break;
            default:
                pointsValue = p.GetDouble(F.PointValue);
                break;
        }
        tableCardsParent?.SetActive(false);
        UpdatePlayers(p);
        // Has to follow the switch, because Caption is built from the table id and the stake read
        // above.
        if (winnerScreenGameIdText != null) winnerScreenGameIdText.Value = Caption;
        infoBar?.UpdateBar();
        widget?.UpdateWidget();
        JoinTable();
        // A player who arrives after the deal gets the joker and the open pile from this same
        // reply, and HandleJoker shows again the cards area hidden above.
        if (cardsDistributed) HandleJoker(p);
    }

    public const string CouldntJoin = "Couldn't Join";

    /// <summary>The table in words, "Points 0.05 · Table 1", where its room's name would be.</summary>
    private string Caption => RummyCaptions.Table(tableId, gameFlag == GameFlag.Points ? pointsValue : entryFee);

    private void HandleJoinIn(ParamObject p)
    {
        // Either sign refuses the join. With Status true and LowBal true the funds message shows;
        // with Status false the general error shows, whatever LowBal says.
        bool refused = !p.GetBool(F.Status) || p.GetBool(F.LowBal);
        if (!p.GetBool(F.Status)) Popup.Show(CouldntJoin, RummyCaptions.Refusal("There was an error joining the table " + Caption, SFSExt.GetString(p, F.Message)), "Ok");
        else if (p.GetBool(F.LowBal)) Popup.Show(CouldntJoin, "You don't have enough funds to play on this table " + Caption, "Ok");
        else loader?.SetActive(false);
        // The loader stays after a refusal; its JOIN asks again.
        joinButton?.Node.SetActive(refused);
    }

    private void HandleGameAndPlayersInfo(ParamObject p)
    {
        tableCardsParent?.SetActive(false);
        // Turn and drop marks of the previous game come off before UpdatePlayers applies the new
        // reply.
        foreach (var s in playersSeat)
        {
            s.ShowTurn(false, 0, 0);
            s.SetAsDropped(false);
        }
        cardGroupsParent?.SetActive(false);
        ClearPlayerCards();
        UpdatePlayers(p);
        if (gameFlag != GameFlag.Points) winAmt = p.GetDouble(F.WinnerAmount);
        infoBar?.UpdateBar();
    }

    private void HandleWaitStatus(ParamObject p)
    {
        // Opens the panel with no text for 10 seconds; Countdown below writes the first line at
        // once when the timer is above zero.
        ShowNotif("", 10);
        counter = p.GetInt(F.Timer);
        // One countdown at a time: a new wait replaces the running one.
        _countdownNext = -1;
        Countdown();
        foreach (var s in playersSeat)
            if (winnerListItems.TryGetValue(s.username, out var row)) row.status = "Playing";
    }

    public const string CountdownText = "Game will start in nextyy ";

    private void Countdown()
    {
        // Shows the number, lowers it and books the next call a second later. From 3 the lines
        // read 3, 2, 1; the fourth call finds 0 and leaves the timer at -1, which ends the
        // countdown.
        _countdownNext = -1;
        if (counter <= 0) return;
        if (notifText != null) notifText.Value = CountdownText + counter + " seconds";
        counter--;
        _countdownNext = 1f;
    }

    public bool CountdownRunning => _countdownNext >= 0;

    private void HandleGameDealer(ParamObject p)
    {
        gameRunning = true;
        currentDealerId = p.GetInt(F.WhoIsDealer);
        UpdateGameDealer();
        winnerScreen?.SetActive(false);
        if (Popup.IsShown) Popup.Dismiss();
    }

    public void UpdateGameDealer()
    {
        // Sets the mark on and off in one pass, so the former dealer loses it; ResetTable calls
        // this with -1 to clear the marks.
        foreach (var s in playersSeat) s.dealerIndicator?.SetActive(s.id == currentDealerId);
    }

    private void HandleToss(ParamObject p)
    {
        var names = Names(p);
        var cards = p.GetIntArray(F.Cards) ?? [];
        if (cards.Length != names.Length) Bad("the toss gives " + names.Length + " names and " + cards.Length + " cards");
        // Names and cards pair by index and the loop stops at the shorter list: 3 names with 2
        // cards show two toss cards. A name without a seat is passed over.
        for (int i = 0; i < names.Length && i < cards.Length; i++) SeatOf(names[i])?.ShowTossCard(true, cards[i]);
        ShowNotif(string.Format(CultureInfo.InvariantCulture, "{0} won the toss and will make the first turn.", SFSExt.GetString(p, F.PlayersDisplayName)), 5);
        // Update turns the toss cards over to hidden after 4.5 seconds, half a second before the
        // notice closes.
        _tossLeft = 4.5f;
    }

    private void HandleJoker(ParamObject p)
    {
        int code = p.GetInt(F.JokerCard);
        // 0 is a card code, so a missing key must not pass for a number; it becomes -1 and takes
        // the branch without a joker.
        if (!p.ContainsKey(F.JokerCard)) code = -1;
        if (code < 0)
        {
            tableCardsParent?.SetActive(false);
            return;
        }
        tableCardsParent?.SetActive(true);
        // Stored before UpdateOpenDeckView runs, which hands it to the top card together with that
        // card's own code.
        jokerCode = code;
        if (jokerCard != null && !jokerCard.SetValue(code, code)) Bad("joker code " + code);
        winnerJoker?.SetValue(code, code);
        // A reply without an open pile empties the one held here.
        openDeckCards = p.GetIntArray(F.OpenDeckKey) ?? [];
        UpdateOpenDeckView();
    }

    public void UpdateOpenDeckView()
    {
        if (openDeckTopCard == null) return;
        if (openDeckCards.Length == 0)
        {
            openDeckTopCard.Node.SetActive(false);
            return;
        }
        openDeckTopCard.Node.SetActive(true);
        openDeckTopCard.SetValue(openDeckCards[^1], jokerCode);
    }

    private void HandleTurnStatus(ParamObject p)
    {
        var whose = SFSExt.GetString(p, F.WhoseTurn);
        if (whose.Length == 0) return;
        // Hidden on each named turn, then shown again below when the turn is the player's own and
        // the counter is at most 1. A reply without a name has returned above and leaves the
        // button as it was.
        dropButton?.Node.SetActive(false);
        int c = p.GetInt(F.Counter), max = p.GetInt(F.BettingTimer);
        if (max <= 0) Bad("\"TurnStatus\" gives a turn of " + max + " s");
        // One pass starts the named seat's turn and ends the turn on the others.
        foreach (var s in playersSeat) s.ShowTurn(s.username == whose, c, max);
        // The declaration panel opens only by the declaration prompt, never for another player's turn.
        if (IsMe(whose) && c <= 1) dropButton?.Node.SetActive(true);
    }

    private void HandlePickCard(ParamObject p)
    {
        var name = SFSExt.GetString(p, F.PlayerName);
        if (p.GetBool(F.PickStatus))
        {
            bool fromOpen = p.GetBool(F.FromOpenDeck);
            var seat = IsMe(name) ? mySeat : SeatOf(name);
            // A draw flight still under way is finished first, before the hand and the pile change
            // under it.
            if (seat != null) FinishDrawCardAnim();
            // The card code is read for the player's own draw alone; another player's draw shows
            // as a flight and a shorter pile.
            if (IsMe(name)) AddDrawnCard(p.GetInt(F.Card));
            if (seat != null && IsShown) StartPlayerDrawAnim(seat, fromOpen);
            // Comes after the flight has started, so the pile still holds the taken card at that
            // moment. The length test matters because the range throws on an empty array.
            if (fromOpen && openDeckCards.Length > 0) openDeckCards = openDeckCards[..^1];
            UpdateOpenDeckView();
        }
        else if (SFSExt.GetString(p, F.Message).Contains("oker", StringComparison.Ordinal) && IsMe(name))
            Toast.Show("Can't pick a discarded joker", 1);
    }

    private void HandleDiscard(ParamObject p)
    {
        if (!p.GetBool(F.DiscardingStatus)) return;
        int code = p.GetInt(F.CardIndex);
        var name = SFSExt.GetString(p, F.PlayerName);
        var seat = IsMe(name) ? mySeat : SeatOf(name);
        if (seat != null) FinishDiscardCardAnim();
        // The player's own card flies from where it lay in the hand; when that gives no place, or
        // the discard is another player's, the flight starts at the seat.
        var start = IsMe(name) ? RemoveDiscarded(code) : null;
        start ??= seat?.Node.GetWorldPosition();
        // Adds the card unless the pile already ends in it, as it does when an OpenDeck reply has
        // brought it: with code 17, [5, 17] stays as it is, while [5] becomes [5, 17].
        if (openDeckCards.Length == 0 || openDeckCards[^1] != code) openDeckCards = [.. openDeckCards, code];
        // With a flight the landing card is left to the animation; without one the pile is redrawn
        // at once.
        if (IsShown && start != null) StartDiscardCardAnim(code, start.Value);
        else UpdateOpenDeckView();
    }

    /// <summary>The notice of a drop: who, and why.</summary>
    public static string DropText(string name, bool me, string betOptions, bool disconnect)
    {
        var text = me ? "You" : "Player " + name;
        // A disconnect outranks the reason text, which is then not looked at.
        if (disconnect) return text + " left the table";
        // Tested before the plain drop, so a reason that speaks of both, such as "dropped, missed
        // turns", gives the longer notice.
        if (betOptions.Contains("miss", StringComparison.Ordinal)) return text + " were dropped from game\nfor missing 3 consecutive turns";
        // Leaves out the first letter to match both "Drop" and "drop".
        if (betOptions.Contains("rop", StringComparison.Ordinal)) return text + " were dropped from the game";
        if (betOptions.Contains("invalid", StringComparison.Ordinal)) return text + " were dropped from game\nfor making an invalid declaration ";
        return text;
    }

    private void HandleDropped(ParamObject p)
    {
        var name = SFSExt.GetString(p, F.PlacedByName);
        if (!droppedPlayersName.Contains(name)) droppedPlayersName.Add(name);
        SeatOf(name)?.SetAsDropped(true);
        if (winnerListItems.TryGetValue(name, out var row))
        {
            row.status = "Dropped";
            row.points = p.GetDouble(F.Points);
            row.UpdateCards([]);
        }
        else Log.Info("Winner list item was not created for " + name);
        // Follows the row update on purpose of order: outside Points, a points list in the reply
        // replaces the row value set just above.
        UpdatePlayersScore(p);
        ShowNotif(DropText(name, IsMe(name), SFSExt.GetString(p, F.BetOptions), p.GetBool(F.Disconnect)), 3);
    }

    private void HandleDeclareTurnStatus(ParamObject p)
    {
        if (!IsMe(SFSExt.GetString(p, F.PlayerName))) return;
        // The player's own Declare reply opens the result screen, so a prompt that comes while it
        // is up just clears the notice and the turn timer.
        if (winnerScreen is { ActiveSelf: true })
        {
            declareNotifParent?.SetActive(false);
            mySeat?.ShowTurn(false, 0, 0);
            return;
        }
        if (winnerPlayerName.Length > 0)
        {
            if (declareNotifText != null)
                declareNotifText.Value = string.Format(CultureInfo.InvariantCulture, "{0} has made a valid declaration. Please group your cards and declare", winnerPlayerName);
            declareNotifParent?.SetActive(true);
        }
        DeclarePrompt();
        int c = p.GetInt(F.Counter), max = p.GetInt(F.DeclareTimer);
        // The winner gets no timer, and neither does a turn already used up: 30 of 30 seconds, or
        // 0 of 0, shows nothing.
        if (!IsMe(winnerPlayerName) && c < max) mySeat?.ShowTurn(true, c, max);
    }

    private void HandleDeclare(ParamObject p)
    {
        var name = SFSExt.GetString(p, F.PlayerName);
        // Done before the row lookup, so the joker is updated even for a name that has no row.
        ShowBoardJoker(p);
        if (IsMe(name))
        {
            // The result screen opens on the player's own declaration; another player's
            // declaration fills in a row and leaves the view alone.
            winnerScreen?.SetActive(true);
            declareNotifParent?.SetActive(false);
        }
        bool won = p.GetBool(F.IsWinner);
        // Written on a win alone, so a losing declaration that follows does not erase the winner's
        // name.
        if (won) winnerPlayerName = name;
        if (!winnerListItems.TryGetValue(name, out var row))
        {
            Log.Info("Winner list item was not created for " + name);
            return;
        }
        if (!droppedPlayersName.Contains(name))
        {
            row.status = won ? "Won" : "Lost";
            row.points = p.GetDouble(F.Points);
            if (IsShown && (IsMe(name) ? mySeat : SeatOf(name)) is { } seat) StartDeclareAnim(seat, -1);
        }
        var groups = new List<int[]>();
        // Group keys count from 1. A missing group is added as an empty one, which keeps the later
        // groups in their places.
        for (int g = 1; g <= F.Groups; g++)
        {
            var codes = p.GetIntArray(F.Group(g)) ?? [];
            // Codes that are not cards are left out and the rest still show: [3, 200] becomes [3],
            // with one warning for the group.
            var good = codes.Where(RCard.IsValid).ToArray();
            if (good.Length != codes.Length) Bad("\"Declare\" of " + name + " holds a card code outside 0..105");
            groups.Add(good);
        }
        row.UpdateCards(groups);
    }

    private void HandleWinner(ParamObject p)
    {
        UpdatePlayersScore(p);
        foreach (var s in playersSeat)
        {
            if (!winnerListItems.TryGetValue(s.username, out var row)) continue;
            // In Points a loss is the points times the point value: 40 points at 0.05 give -2.
            // Other formats show 0 here.
            row.score = gameFlag == GameFlag.Points ? -(row.points * pointsValue) : 0;
        }
        var winner = SFSExt.GetString(p, F.WinnerPlayer);
        // Without a winner's name the losses are written, but the joker and the result screen are
        // left as they are.
        if (winner.Length == 0) return;
        if (winnerListItems.TryGetValue(winner, out var w))
        {
            w.status = "Won";
            if (gameFlag == GameFlag.Points) w.points = 0;
            // Must follow the loop above, which has given the winner's row a score like the
            // others; the amount from the server replaces it.
            w.score = p.GetDouble(F.WinAmount);
        }
        ShowBoardJoker(p);
        winnerScreen?.SetActive(true);
    }

    /// <summary>The board's joker from a reply; a reply without a card code keeps the joker shown, and says so.</summary>
    private void ShowBoardJoker(ParamObject p)
    {
        // The type is tested first, then "is var" names the number for the range tests. It matches
        // in every case, so joker has a value once this test is passed.
        if (p.GetParamType(F.JokerCard) != ParamType.Int || p.GetInt(F.JokerCard) is var joker && (joker < 0 || !RCard.IsValid(joker)))
        {
            Bad("the result's joker is missing or not a card (" + (p.GetParamType(F.JokerCard) == ParamType.Int ? p.GetInt(F.JokerCard).ToString(CultureInfo.InvariantCulture) : "none") + ")");
            return;
        }
        winnerJoker?.SetValue(joker, joker);
    }

    private void HandleDealOver(ParamObject p)
    {
        UpdatePlayersScore(p);
        ShowBoardJoker(p);
        winnerScreen?.SetActive(true);
    }

    private void HandleRestarted()
    {
        // From here on the leave question no longer warns of being dropped.
        gameRunning = false;
        if (lastPlayersInfoData != null) UpdatePlayers(lastPlayersInfoData);
        ResetTable();
        if (gameFlag == GameFlag.Points) ShowNotif("Game will restart", 3);
    }

    // ------------------------------------------------------------ scores, notices, reset

    public void UpdatePlayersScore(ParamObject p)
    {
        var names = Names(p);
        // In Points the reply carries money for the seats and the rows are untouched; the other
        // formats carry points, which go to seat and row alike.
        if (gameFlag == GameFlag.Points)
        {
            var amounts = p.GetDoubleArray(F.PlayersAmount) ?? [];
            // Stops at the shorter list, so names without an amount keep the one they had.
            for (int i = 0; i < names.Length && i < amounts.Length; i++)
                if (SeatOf(names[i]) is { } s) s.amount = amounts[i];
            return;
        }
        var points = Points(p);
        for (int i = 0; i < names.Length && i < points.Length; i++)
        {
            if (names[i].Length == 0) continue;
            if (SeatOf(names[i]) is { } s) s.points = points[i];
            if (winnerListItems.TryGetValue(names[i], out var row)) row.points = points[i];
        }
    }

    public void ShowNotif(string text, float seconds)
    {
        if (notifText != null) notifText.Value = text;
        // Switching off and on makes a panel that is already open go through its enabling again
        // for the new text.
        notifParent?.SetActive(false);
        notifParent?.SetActive(true);
        // Replaces the time left of the notice before: a 3-second notice shown over a 10-second
        // one closes after 3.
        _notifLeft = seconds;
    }

    /// <summary>
    /// Checks the panel because the text component keeps its last words after the notice is hidden.
    /// </summary>
    public string NotifText => notifParent is { ActiveSelf: true } && notifText != null ? notifText.Value : "";

    public void ResetTable()
    {
        tableCardsParent?.SetActive(false);
        foreach (var s in playersSeat) s.ShowTurn(false, 0, 0);
        declarePopup?.SetActive(false);
        // In Points the winner and the rows go with each reset; in the other formats the rows and
        // the result screen outlive it.
        if (gameFlag == GameFlag.Points)
        {
            winnerScreen?.SetActive(false);
            winnerPlayerName = "";
            // The nodes are destroyed while the dictionary still leads to them; clearing it alone
            // would leave the rows in the view.
            foreach (var row in winnerListItems.Values) row.Node.Destroy();
            winnerListItems.Clear();
        }
        FinishAllFlights();
        droppedPlayersName.Clear();
        declareNotifParent?.SetActive(false);
        currentDealerId = -1;
        // Needed after the id is set to -1, since the field alone does not change the marks on the
        // seats.
        UpdateGameDealer();
        foreach (var b in new[] { dropButton, discardButton, declare1Button, sortButton, groupButton }) b?.Node.SetActive(false);
    }

    // ------------------------------------------------------------ leaving

    public void ForceLeave(string error) =>
        Popup.Show("Error!", "There was an error joining the game. Please try joining a different table.\n" + error, "OK", () => { Popup.Dismiss(); LeaveTable(); });

    /// <summary>
    /// The leave question, in the dialog every game leaves by; Ok leaves the table, Cancel stays. It warns
    /// of being dropped only while a game runs: a player waiting for one is dropped from nothing.
    /// </summary>
    public void PromptLeave() =>
        LeaveDialog.Ask(GameRoom_Screen.LeaveTitle, gameRunning ? GameRoom_Screen.LeaveInGame : GameRoom_Screen.LeaveIdle, "Ok", LeaveTable, "Cancel");

    public void LeaveTable()
    {
        loader?.SetActive(true);
        // Keeps a second press from sending another logout request while this one is under way.
        if (leaveButton != null) leaveButton.Interactable = false;
        // Success, refusal and failure differ in the log alone: each goes on to LeaveRoom, so the
        // player is not held at the table by the answer.
        SFS.CallExtension(F.LogoutUser, new ParamObject(), sfsRoom, (r, _) =>
        {
            if (r.GetBool(F.Status)) Log.Info("Rummy table: left " + tableId);
            else Log.Warning("Rummy table: leaving " + tableId + " refused: unknown");
            LeaveRoom();
        }, e =>
        {
            Log.Warning("Rummy table: leaving " + tableId + " failed: " + e);
            LeaveRoom();
        });
    }

    /// <summary>Leaves the table's room and closes the table, also when the server does not let the player out.</summary>
    public void LeaveRoom() => RummyRoomLeave.Start(sfsRoom, () => host?.RemoveTable(this), why =>
    {
        Log.Warning("Rummy table: leaving " + (sfsRoom?.Name ?? "no room") + " failed: " + why);
        host?.RemoveTable(this);
    });

    // ------------------------------------------------------------ chat

    private sealed class SpectatorMessage { public Node node = null!; public float left; }
    /// <summary>
    /// Oldest first, because new lines are added at the end.
    /// </summary>
    private readonly List<SpectatorMessage> _spectatorMessages = new();
    public Node? spectatorMessageParent;

    public void OnPublicMsg(string sender, string text, RoomInfo? room)
    {
        // The event is not bound to one room, so lines from other rooms are turned away here.
        if (room == null || sfsRoom == null || room.Id != sfsRoom.Id) return;
        // Seated players' lines show on their seats; a watcher's line shows in the table's list for 5 s.
        if (IsMe(sender) || SeatOf(sender) != null || spectatorMessageParent == null) return;
        // Holds the list to four lines: a fifth pushes out the oldest, even if its 5 seconds are
        // not over.
        if (_spectatorMessages.Count >= 4)
        {
            _spectatorMessages[0].node.Destroy();
            _spectatorMessages.RemoveAt(0);
        }
        var line = Client.UI.Kit.Kit.Label(spectatorMessageParent, "SpectatorMsg", sender + ": " + text, Client.UI.Kit.Theme.SmallSize, Client.UI.Kit.Theme.TextMuted);
        // Puts the newest line just after the parent's first child and ahead of the older lines.
        line.Node.SetSiblingIndex(1);
        _spectatorMessages.Add(new SpectatorMessage { node = line.Node, left = 5 });
    }
}
