/*
 * Handlers receive no arguments: GameplaySfsEvents fills one of its static Load records and raises
 * the matching event, and the handler reads that record and writes to the seats it reaches through
 * TableUI.instance. A seat list has to come first, because PopulatePlayersData gives the seats the
 * names by which most later replies find them. A round then runs from betting through the deal and
 * the draw turn to the settlement, and the restart clears the shown seats. The deal, the draw
 * clock and the settlement take time and run as coroutines, whose handles are kept so that a newer
 * one replaces the one still running. BetInPlay follows the same path: set by the deal or by a
 * join's snapshot, and emptied by the settlement and the restart.
 */
using System.Collections;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Timing;
using Contracts.Shan;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using R = Client.Games.Shan.GameplaySfsEvents;

namespace Client.Games.Shan;

/// <summary>
/// The Shan table's view: it listens to the controller's events and turns each record into what the
/// seats, the draw popup, the bet and buy-in popups and the table's objects show. Seat lists address
/// seats by index, every other reply by the player's name.
/// </summary>
public sealed class GameplayDataDistribution : Component
{
    /// <summary>
    /// Both are seconds. The deal waits DealStep after each card, so three shown seats with two
    /// cards each take about 6 x 0.35 = 2.1 seconds; the settlement waits SettleStep after each
    /// seat, on top of the chips' own flight time.
    /// </summary>
    public const float DealStep = 0.35f, SettleStep = 0.5f;

    /// <summary>
    /// The enabled view, or null. OnEnable sets it, OnDisable gives it up, and the registered
    /// static reset empties it.
    /// </summary>
    public static GameplayDataDistribution? instance;

    /// <summary>
    /// myname tells PlayerRemove that the list just read still seats this player;
    /// PopulatePlayersData clears it on entry and sets it again for "info" and "playersinfo" only.
    /// sent holds the leave request to one per enabling.
    /// </summary>
    public bool myname, sent;

    /// <summary>Chat rows shown; the oldest go past <see cref="MaxChatRows"/>.</summary>
    public const int MaxChatRows = 7;
    /// <summary>
    /// Builds the row node for one chat line and has to be set from outside; while it is null, chat
    /// lines are dropped.
    /// </summary>
    public Func<string, Node>? chatRowFactory;
    /// <summary>
    /// Oldest row first, so trimming takes from the front.
    /// </summary>
    private readonly Queue<Node> _chatRows = new();

    /// <summary>
    /// Handles of the running deal, draw clock and settlement. A coroutine that reaches its end
    /// sets its own handle to null.
    /// </summary>
    private Coroutine? _deal, _clock, _win;

    /// <summary>
    /// The player's bet in a round dealt and not yet settled, which leaving now folds and loses (the stack goes back
    /// less that bet); null while the player has no hand in play: before the deal a bet is only withdrawn.
    /// </summary>
    public double? BetInPlay { get; private set; }

    /// <summary>
    /// Null while no table stands, which is why the handlers reach it through null checks.
    /// </summary>
    private static TableUI? UI => TableUI.instance;

    /// <summary>
    /// Empty without a table, so loops over the seats then do nothing.
    /// </summary>
    private static IEnumerable<PlayerSeat> Seats => UI?.Seats ?? [];

    /// <summary>
    /// Can be empty, and an empty seat's name in a list is empty too; index searches for the own
    /// name therefore also test Me.Length before they trust a match.
    /// </summary>
    private static string Me => MyInfo.My_UserName;

    /// <summary>
    /// Registered once per type, so a reset of the statics does not leave the instance pointing at
    /// a component of an earlier run.
    /// </summary>
    static GameplayDataDistribution() => StaticResets.Register("Client.Games.Shan.GameplayDataDistribution", () => instance = null);

    /// <summary>
    /// Subscribes to static events, which outlive this component: a handler added here needs its
    /// counterpart in OnDisable, or it would still be called after the view is gone.
    /// </summary>
    public override void OnEnable()
    {
        instance = this;
        // A view enabled again may report a lost seat once more.
        sent = false;
        R.OnInfoAssigned += OnInfoDataDistribute;
        R.OnBalanceInfoAssigned += OnBalanceInfoDistribute;
        R.OnPlayersInfoAssigned += OnPlayersInfoDataDistribute;
        R.OnDealCardAssigned += OnDealCard;
        R.OnBettingTurnAssigned += OnBettingDataDistribute;
        R.OnPlayeCardAssigned += OnPlayerCardDataDistribute;
        R.OnWinnerAssigned += OnWinnerDataDistribute;
        R.OnBankerInfoAssigned += OnBankerDataDistribute;
        R.OnDrawCardDealtAssigned += DrawCardDealtDataDistribute;
        R.OnPlayerBetAssigned += OnPlayerBetDataDistribute;
        R.OnPlayerOpenCardAssigned += OnPlayerOpenCardDataDistribute;
        R.OnPlayerAutoDrawCardAssigned += OnPlayerAutoDrawCardDataDistribute;
        R.OnPlayerCardDistributionAssigned += OnPlayerCardDistribute;
        R.OnGameRestartAssigned += OnGameRestartDataDistribute;
        R.OnPlayerDrawCardAssigned += OnPlayerDrawCardDataDistribute;
        R.OnPlayerCardTypeAssigned += OnPlayerCardTypePopulate;
        R.OnPlayerMessageRecieved += DistributeMesageData;
        R.OnBankerWarningAssigned += DistributeBankerWarningData;
        R.OnUpdateAmountAssigned += DistributeUpdateAmountData;
        R.OnGameAndPlayersInfoAssigned += OnGameAndPlayersInfoDataDistribute;
        R.OnEnablePlayerCard += EnablePlayerCard;
        R.OnBonusDataFilled += HandleBonusCard;
    }

    /// <summary>
    /// Mirrors OnEnable line for line; a subscription left behind would run twice per event after
    /// the next enabling.
    /// </summary>
    public override void OnDisable()
    {
        R.OnInfoAssigned -= OnInfoDataDistribute;
        R.OnBalanceInfoAssigned -= OnBalanceInfoDistribute;
        R.OnPlayersInfoAssigned -= OnPlayersInfoDataDistribute;
        R.OnDealCardAssigned -= OnDealCard;
        R.OnBettingTurnAssigned -= OnBettingDataDistribute;
        R.OnPlayeCardAssigned -= OnPlayerCardDataDistribute;
        R.OnWinnerAssigned -= OnWinnerDataDistribute;
        R.OnBankerInfoAssigned -= OnBankerDataDistribute;
        R.OnDrawCardDealtAssigned -= DrawCardDealtDataDistribute;
        R.OnPlayerBetAssigned -= OnPlayerBetDataDistribute;
        R.OnPlayerOpenCardAssigned -= OnPlayerOpenCardDataDistribute;
        R.OnPlayerAutoDrawCardAssigned -= OnPlayerAutoDrawCardDataDistribute;
        R.OnPlayerCardDistributionAssigned -= OnPlayerCardDistribute;
        R.OnGameRestartAssigned -= OnGameRestartDataDistribute;
        R.OnPlayerDrawCardAssigned -= OnPlayerDrawCardDataDistribute;
        R.OnPlayerCardTypeAssigned -= OnPlayerCardTypePopulate;
        R.OnPlayerMessageRecieved -= DistributeMesageData;
        R.OnBankerWarningAssigned -= DistributeBankerWarningData;
        R.OnUpdateAmountAssigned -= DistributeUpdateAmountData;
        R.OnGameAndPlayersInfoAssigned -= OnGameAndPlayersInfoDataDistribute;
        R.OnEnablePlayerCard -= EnablePlayerCard;
        R.OnBonusDataFilled -= HandleBonusCard;
        // Another view may have been enabled before this one is disabled; its entry must stay.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// The name filter runs anew at each enumeration, so it sees the seats as they are at that
    /// moment. Several seats with the same name are all returned, and an empty name matches none,
    /// which keeps empty seats out of replies without a name.
    /// </summary>
    private static IEnumerable<PlayerSeat> Named(string name) => Seats.Where(s => s.playerName == name && name.Length > 0);

    /// <summary>
    /// Narrows to seats on screen, since a seat hidden by a list is not stripped of its name there
    /// and Named may still find it.
    /// </summary>
    private static IEnumerable<PlayerSeat> ShownNamed(string name) => Named(name).Where(s => s.Node.ActiveSelf);

    // ------------------------------------------------------------ seat lists

    public void OnInfoDataDistribute()
    {
        var d = R.LoadInfoData.playersName;
        PopulatePlayersData("info", d ?? [], R.LoadInfoData.playerAmount, R.LoadInfoData.playerType, R.LoadInfoData.playerId,
            R.LoadInfoData.playerAvatar, R.LoadInfoData.playerBets, R.LoadInfoData.cardDistributed);
    }

    /// <summary>
    /// PlayerRemove comes after the list is read, because only then does myname say whether this
    /// player is still in it.
    /// </summary>
    public void OnPlayersInfoDataDistribute()
    {
        SetSession(R.LoadPlayersInfo.sessionId);
        PopulatePlayersData("playersinfo", R.LoadPlayersInfo.playerName ?? [], R.LoadPlayersInfo.playerAmount, R.LoadPlayersInfo.playerType,
            R.LoadPlayersInfo.playerId, R.LoadPlayersInfo.playerAvatar, R.LoadPlayersInfo.playerBets, R.LoadPlayersInfo.cardDistributed);
        PlayerRemove();
    }

    /// <summary>
    /// Fills seats as the other lists do but draws no conclusion about a lost seat: myname stays
    /// false after this response, so a PlayerRemove here would take a seated player for a removed
    /// one.
    /// </summary>
    public void OnGameAndPlayersInfoDataDistribute()
    {
        SetSession(R.LoadGameAndPlayersInfo.sessionId);
        PopulatePlayersData("gameandplayersinfo", R.LoadGameAndPlayersInfo.playerName ?? [], R.LoadGameAndPlayersInfo.playerAmount,
            R.LoadGameAndPlayersInfo.playerType, R.LoadGameAndPlayersInfo.playerId, R.LoadGameAndPlayersInfo.playerAvatar,
            R.LoadGameAndPlayersInfo.playerBet, R.LoadGameAndPlayersInfo.cardDistributed);
    }

    private static void SetSession(string session) => UI?.ShowRound(session);

    /// <summary>
    /// Entry i of each array belongs to seat i. An empty name hides the seat and may offer it, the
    /// name already shown there keeps its data, and another name refills the seat. The response
    /// decides the rest: only "info" carries hands, open cards and the bank, and only "playersinfo"
    /// can lead to leaving the table.
    /// </summary>
    public void PopulatePlayersData(string response, string[] playerName, double[]? playerAmount, bool[]? playerType, int[]? playerId,
        string[]? playerAvatar, double[]? playerBets, bool cardDistributed)
    {
        var ui = UI;
        if (ui == null) return;
        // Cleared before the list is searched, so an earlier list's answer cannot stand in for
        // this one.
        myname = false;
        bool info = response == "info";
        // Names need not differ (a bot may sit under the player's name): a list with ids names the own
        // entry by the own user id; without ids, or before the own id is known, by the own name.
        bool byId = playerId != null && MyInfo.My_UserID > 0;
        // Index of the own entry, or -1 if this player is not listed. By name, "Ann" in ["",
        // "Ann"] gives 1; the length test keeps an empty own name from matching the empty seat at
        // 0.
        int own = byId ? SeatLists.OwnEntry(playerName, playerId!) : Me.Length > 0 ? Array.IndexOf(playerName, Me) : -1;
        // By id just one entry is the own one; by name, each entry with the own name counts.
        bool IsOwn(int i) => byId ? i == own : playerName[i] == Me;
        if (info && own >= 0) myname = true;
        // The snapshot of a join says whether this player sits: joined again after a lost connection, a seat the server gave
        // up meanwhile is lost, and the free seats are offered again as at the first entry.
        if (info && own < 0 && R.isPlayerSeated)
        {
            Log.Info("Shan: the table joined again does not seat this player any more; its free seats are offered.");
            R.isPlayerSeated = false;
            ui.AlreadyThere = false;
        }
        // A list that seats this player offers no seat choice, whichever list it is.
        if (own >= 0) R.isPlayerSeated = true;
        ui.SetPlayerSeat();
        var seats = ui.Seats;
        if (playerName.Length > seats.Count && seats.Count > 0)
            Log.Warning($"Shan: \"{response}\" lists {playerName.Length} seats for a layout of {seats.Count}; the rest are left out.");
        // Stops at the shorter of list and layout; seats beyond a short list are left as they are.
        for (int i = 0; i < playerName.Length && i < seats.Count; i++)
        {
            var seat = seats[i];
            var name = playerName[i];
            // An empty name is a free seat. Its select button appears only while this player has
            // no seat, so a seated player sees no choice.
            if (name.Length == 0)
            {
                ui.SetPlayerSeat();
                if (!R.isPlayerSeated)
                {
                    ui.selectSeatContainor?.SetActive(true);
                    ui.SelectButton(i)?.SetActive(true);
                }
                // Hiding also makes the next list refill this seat, even for the same name,
                // because keeping the data below requires a shown seat.
                seat.Node.SetActive(false);
                continue;
            }
            // A shown seat keeps its data unless the list names somebody else there: then it is refilled.
            if (seat.Node.ActiveSelf && seat.playerName == name)
            {
                // The snapshot of a join (again after a lost connection) gives each seat's hand of the round under way: a seat
                // it gives none holds nothing of a round any more, and the last round's cards, ring and result leave it.
                if (info && !(cardDistributed && seat.playerType && ShanRead.At(R.LoadInfoData.playerCards, i, "").Length > 0)) ClearRound(seat);
                continue;
            }
            // From here the seat gets a new occupant. Arrays that are missing or too short fall
            // back to the last argument of ShanRead.At, so such a seat shows zero amounts and an
            // empty avatar.
            seat.playerName = name;
            seat.playerAmount = ShanRead.At(playerAmount, i, 0d);
            seat.playerType = ShanRead.At(playerType, i, false);
            seat.playerId = ShanRead.At(playerId, i, 0);
            seat.playerAvatar = ShanRead.At(playerAvatar, i, "");
            seat.playerBets = ShanRead.At(playerBets, i, 0d);
            // The former occupant's bank mark must not pass to the new one; the snapshot's last
            // step or OnBankerDataDistribute marks the bank again.
            seat.isBanker = false;
            // The former occupant's cards go before the new hand is set.
            seat.ResetPlayerShowCard();
            seat.ResetPlayerHideCard();
            // Only the join snapshot brings hands, and a seat whose playerType is false is given
            // no cards.
            if (info && cardDistributed && seat.playerType)
            {
                var hand = ShanRead.At(R.LoadInfoData.playerCards, i, "");
                if (hand.Length == 0) seat.EnablePlayerHideCard();
                else
                {
                    var codes = ShanRead.Split(hand);
                    seat.setPlayerCard = codes;
                    // Only the own hand is turned up here, and not if its first code is "-1",
                    // which this class treats throughout as a hand with no cards to show. Other
                    // hands lie face down until OpenHands.
                    if (IsOwn(i) && codes[0] != "-1")
                    {
                        // The draw popup is given the first and the last code of the hand, here
                        // and in the other card handlers.
                        DealCard.SetDealCards(codes[0], ShanRead.Last(codes));
                        seat.EnablePlayerShowCard();
                    }
                    else seat.EnablePlayerHideCard();
                }
            }
            if (IsOwn(i)) ui.AlreadyThere = true;
            seat.Node.SetActive(true);
            ui.SelectButton(i)?.SetActive(false);
        }
        if (info)
        {
            // The snapshot of a join again after a lost connection tells whether the own hand is in play: its bet is
            // what the leave question names, as it was before the connection went.
            BetInPlay = own >= 0 && cardDistributed && playerName[own] != R.LoadInfoData.bankerName
                && ShanRead.At(R.LoadInfoData.playerCards, own, "").Length > 0 && ShanRead.At(playerBets, own, 0d) is var bet and > 0
                && double.IsFinite(bet) ? bet : null;
            // Runs after the loop because it finds seats by the names the loop has just set.
            OpenHands();
            // The bank is marked at once, also when the open hands step had nothing to show.
            foreach (var seat in seats)
            {
                seat.isBanker = seat.playerName.Length > 0 && seat.playerName == R.LoadInfoData.bankerName;
                // For the bank's seat playerBets holds the pot instead of a bet, and the
                // settlement counts from it.
                if (seat.isBanker) seat.playerBets = R.LoadInfoData.bankerPotAmount;
            }
        }
        if (response == "playersinfo")
        {
            // A list naming nobody means the seat is gone. OnPlayersInfoDataDistribute calls
            // PlayerRemove again afterwards, and sent stops that second call.
            if (playerName.Length == 0) PlayerRemove();
            if (own >= 0)
            {
                myname = true;
                R.isPlayerSeated = true;
            }
        }
    }

    /// <summary>
    /// Turns up the hands the snapshot reports as already open. players[k] and hands[k] belong
    /// together; without both lists there is nothing to do.
    /// </summary>
    private static void OpenHands()
    {
        var players = R.LoadInfoData.openCardPlayers;
        var hands = R.LoadInfoData.playerOpenCards;
        if (players is not { Length: > 0 } || hands is not { Length: > 0 }) return;
        for (int k = 0; k < players.Length; k++)
            foreach (var seat in Named(players[k]))
            {
                var codes = ShanRead.Split(ShanRead.At(hands, k, ""));
                if (codes.Length == 0 || codes[0] is "-1" or "") return;
                seat.setPlayerCard = codes;
                seat.EnablePlayerShowCard();
            }
    }

    /// <summary>This player lost the seat: the server is told once and Shan's lobby opens.</summary>
    public void PlayerRemove()
    {
        // Nothing happens if the leave was already sent, if the last list still names this player,
        // or if the player only watches and has no seat to lose.
        if (sent || myname || !R.isPlayerSeated) return;
        sent = true;
        ShanTableLog.SendOnLeave();
        // The leave request goes out before the room is left, as it is addressed to the room's
        // game. The lobby opens from the success callback alone; an error is only logged.
        SFS.SendExtensionRequest(ShanCommands.UserLeavesRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom, () =>
        {
            // The key is stored before the loader scene opens, so that it is in place when that
            // scene starts.
            Prefs.SetString(SceneKey.GameKey, ShanCommands.LobbyKey);
            SceneRegistry.Open(SceneKey.LoaderScene);
        }, _ => Log.Warning("leave room error!!"));
    }

    // ------------------------------------------------------------ money

    public void OnBalanceInfoDistribute() =>
        BuyInPopUp.SetBuyInValue(R.LoadBalanceInfo.maxAmount, R.LoadBalanceInfo.minAmount, R.LoadBalanceInfo.userAmount);

    /// <summary>
    /// Handles the same bank with a new pot, or a change of bank. With "Ann" as bank and a record
    /// for "Bob", Ann's seat goes to 0 and loses the mark, then Bob's takes the pot and the mark.
    /// </summary>
    public void OnBankerDataDistribute()
    {
        var current = Seats.FirstOrDefault(s => s.isBanker)?.playerName ?? "";
        if (current == R.LoadBankerData.bankerName)
        {
            // The same bank with a new pot: the pot label follows.
            foreach (var s in Named(current)) s.playerBets = R.LoadBankerData.bankerPot;
            return;
        }
        foreach (var s in Seats.Where(s => s.isBanker))
        {
            // The old bank's playerBets was the pot, not a bet of its own, so it must not stay
            // behind as one.
            s.playerBets = 0;
            s.isBanker = false;
        }
        foreach (var s in Named(R.LoadBankerData.bankerName))
        {
            s.playerBets = R.LoadBankerData.bankerPot;
            s.isBanker = true;
        }
    }

    /// <summary>
    /// Opens the bet panel if this player is among those asked to bet, and starts the turn ring of
    /// all named seats, since they bet at the same time.
    /// </summary>
    public void OnBettingDataDistribute()
    {
        var names = R.LoadBettingTimer.playerName ?? [];
        // Betting is the round itself: the wait notice goes.
        UI?.TimeLeftObj?.SetActive(false);
        int mine = Array.IndexOf(names, Me);
        if (mine >= 0 && Me.Length > 0)
        {
            // The panel opens only if SetMinMaxAmount returns true for the limits; a missing limit
            // is passed as 0.
            if (BetPanel.SetMinMaxAmount(ShanRead.At(R.LoadBettingTimer.minBet, mine, 0d), ShanRead.At(R.LoadBettingTimer.maxBet, mine, 0d)))
                BetPanel.ActivateDeactivateBetPanel(true);
        }
        foreach (var name in names)
            foreach (var s in Named(name)) s.setTurn = true;
    }

    /// <summary>
    /// The arrays run parallel to the seats, but only entries with the better's name are applied,
    /// so one bet leaves the other seats' figures alone. The better's turn ring then ends.
    /// </summary>
    public void OnPlayerBetDataDistribute()
    {
        var d = R.LoadPlayerBetData.playerBets ?? [];
        var seats = UI?.Seats ?? [];
        for (int i = 0; i < d.Length && i < seats.Count; i++)
            if (ShanRead.At(R.LoadPlayerBetData.playerName, i, "") == R.LoadPlayerBetData.placedByName)
            {
                seats[i].playerBets = d[i];
                // A missing amount leaves the seat's present one in place.
                seats[i].playerAmount = ShanRead.At(R.LoadPlayerBetData.playersAmount, i, seats[i].playerAmount);
            }
        foreach (var s in Named(R.LoadPlayerBetData.placedByName)) s.setTurn = false;
    }

    /// <summary>
    /// Matches by name, not by index, so the order of the record does not matter; a seat it does
    /// not name keeps its amount.
    /// </summary>
    public void DistributeUpdateAmountData()
    {
        var names = R.LoadUpdateAmountOfUser.playerName ?? [];
        foreach (var s in Seats.Where(s => s.Node.ActiveSelf))
            for (int i = 0; i < names.Length; i++)
                if (names[i] == s.playerName) s.playerAmount = ShanRead.At(R.LoadUpdateAmountOfUser.playerAmount, i, s.playerAmount);
    }

    // ------------------------------------------------------------ cards

    public void OnPlayerCardDistribute()
    {
        // The deal ends the betting for every seat, one that let its time run out too: no ring runs
        // until the draw names who is to act.
        foreach (var s in Seats.Where(s => s.setTurn)) s.setTurn = false;
        // Null when this player is not in the deal, which leaves BetInPlay null as well. A bet of
        // 500 gives 500, while the bank or a bet of 0 gives null, as neither can lose a stake by
        // leaving.
        var mine = (R.LoadCardDistributeData.playerName ?? []).Contains(Me) ? Named(Me).FirstOrDefault() : null;
        BetInPlay = mine is { isBanker: false, playerBets: > 0 } ? mine.playerBets : null;
        // A deal still running is cut off, or two would hand out cards to the same seats.
        StopCoroutine(_deal);
        _deal = StartCoroutine(Playcards(), nameof(Playcards));
    }

    /// <summary>
    /// Stores all hands first and then plays the deal, so a seat already has its codes when its
    /// cards arrive. The lists are read once at the start, but the seats are looked up for each
    /// card, so a seat hidden during the deal is passed over.
    /// </summary>
    private IEnumerator Playcards()
    {
        var names = R.LoadCardDistributeData.playerName ?? [];
        var cards = R.LoadCardDistributeData.cards ?? [];
        for (int i = 0; i < names.Length; i++)
            foreach (var s in ShownNamed(names[i]))
            {
                var codes = ShanRead.Split(ShanRead.At(cards, i, ""));
                // A hand of "-1" leaves the seat's codes untouched.
                if (codes.Length > 0 && codes[0] != "-1") s.setPlayerCard = codes;
                if (names[i] == Me && codes.Length > 0) DealCard.SetDealCards(codes[0], ShanRead.Last(codes));
            }
        if (UI?.dummyDeck is { ActiveSelf: false } deck) deck.SetActive(true);
        // Two passes give two cards each, one per seat and round: A, B, C, then A, B, C again.
        for (int pass = 0; pass < 2; pass++)
            foreach (var name in names)
                foreach (var s in ShownNamed(name))
                {
                    s.DistributeCards();
                    yield return new WaitForSeconds(DealStep);
                }
        if (UI?.dummyDeck is { ActiveSelf: true } shown) shown.SetActive(false);
        _deal = null;
    }

    /// <summary>
    /// Turns up the hands of the named seats at once, without the deal's animation. Hands that are
    /// empty or start with "-1" stay as they are.
    /// </summary>
    public void OnPlayerCardDataDistribute()
    {
        var names = R.LoadPlayerCardData.playersName ?? [];
        for (int i = 0; i < names.Length; i++)
        {
            var codes = ShanRead.Split(ShanRead.At(R.LoadPlayerCardData.playerCards, i, ""));
            foreach (var s in Named(names[i]))
                if (codes.Length > 0 && codes[0] != "-1")
                {
                    s.setPlayerCard = codes;
                    s.EnablePlayerShowCard();
                }
            if (names[i] == Me && codes.Length > 0) DealCard.SetDealCards(codes[0], ShanRead.Last(codes));
        }
    }

    /// <summary>
    /// Names who may act after the deal. The own entry leads to one of two popups: with none of the
    /// three statuses only Done is left and no clock runs; with at least one, and cardDeal set, the
    /// choices appear and the clock starts.
    /// </summary>
    public void DrawCardDealtDataDistribute()
    {
        var d = R.LoadCardDealtData.dealPlayers ?? [];
        int m = Array.IndexOf(d, Me);
        for (int k = 0; k < d.Length; k++)
            foreach (var s in Named(d[k]))
                s.setTurn = ShanRead.At(R.LoadCardDealtData.holdStatus, k, false) || ShanRead.At(R.LoadCardDealtData.drawStatus, k, false)
                    || ShanRead.At(R.LoadCardDealtData.threeCardStatus, k, false);
        var ui = UI;
        if (m >= 0 && Me.Length > 0 && !ShanRead.At(R.LoadCardDealtData.holdStatus, m, false) && !ShanRead.At(R.LoadCardDealtData.drawStatus, m, false)
            && !ShanRead.At(R.LoadCardDealtData.threeCardStatus, m, false))
        {
            // The popup needs an own seat on screen; without one the record ends here with nothing
            // shown.
            if (ShownNamed(Me).FirstOrDefault() is { } mine)
            {
                ui?.drawDealtPopUp?.SetActive(true);
                DealCard.SetDoneStatus(true);
                mine.setTurn = false;
            }
            return;
        }
        if (R.LoadCardDealtData.cardDeal && m >= 0 && Me.Length > 0)
        {
            DealCard.SetDrawHoldStatus(ShanRead.At(R.LoadCardDealtData.drawStatus, m, false), ShanRead.At(R.LoadCardDealtData.holdStatus, m, false),
                ShanRead.At(R.LoadCardDealtData.threeCardStatus, m, false));
            DealCard.ContentSet();
            // The chat closes so that it does not lie over the choices.
            ui?.ChatPopup?.SetActive(false);
            ui?.drawDealtPopUp?.SetActive(true);
            // StartClock reads its starting time from ui.timer, so this must be set before the
            // coroutine starts.
            if (ui != null) ui.timer = R.LoadInfoData.bettingTimer;
            StopCoroutine(_clock);
            _clock = StartCoroutine(StartClock(), nameof(StartClock));
        }
        else if (!R.LoadCardDealtData.cardDeal && ui?.drawDealtPopUp is { ActiveSelf: true } popup) popup.SetActive(false);
    }

    /// <summary>
    /// Counts ui.timer down and closes the draw popup at the end. With 3 seconds and Passed growing
    /// by one, the timer reads 2, 1 and 0, and after the third wait 3 - 3 &lt; 1 closes it. Even a
    /// time of 0 waits one step before closing.
    /// </summary>
    private IEnumerator StartClock()
    {
        var ui = UI;
        if (ui != null)
        {
            // The betting time from the moment the turn was handled, each second measured against it, so the frame by
            // which each wait ends late does not add up and the popup closes at the time's end.
            float from = ui.timer;
            var steps = new SecondSteps();
            while (true)
            {
                ui.timer = from - (steps.Passed + 1);
                yield return steps.Next();
                if (from - steps.Passed < 1)
                {
                    ui.drawDealtPopUp?.SetActive(false);
                    break;
                }
            }
        }
        _clock = null;
    }

    /// <summary>
    /// Reacts to a refusal only: the server's message if it has one, otherwise the general
    /// invalid-bet notice.
    /// </summary>
    public void OnDealCard()
    {
        if (R.LoadDealCardData.cardDealStatus) return;
        if (R.LoadDealCardData.message.Length > 0) UI?.ShowRefusal(R.LoadDealCardData.message);
        else UI?.invalidBet?.SetActive(true);
    }

    public void EnablePlayerCard()
    {
        foreach (var s in ShownNamed(Me)) s.EnablePlayerShowCard();
    }

    /// <summary>
    /// Ends the drawing seat's ring whoever it is, but takes the codes only for the own player. The
    /// new hand goes to the draw popup and is not turned up at the seat here; OnDoneButtonClick
    /// does that.
    /// </summary>
    public void OnPlayerDrawCardDataDistribute()
    {
        var d = R.LoadPLayerDrawCardData.drawCardPlayer;
        foreach (var s in ShownNamed(d).Where(s => s.playerType)) s.setTurn = false;
        var codes = ShanRead.Split(R.LoadPLayerDrawCardData.cards);
        if (d != Me || codes.Length == 0 || codes[0] == "-1") return;
        foreach (var s in ShownNamed(d)) s.setPlayerCard = codes;
        DealCard.OnDisableDrawAndHold(false);
        DealCard.DealCardObjectAnim();
        DealCard.SetDealCards(codes[0], ShanRead.Last(codes));
    }

    /// <summary>Done of the draw popup: the clock stops and, outside the automatic state, the own hand turns face up.</summary>
    public void OnDoneButtonClick()
    {
        // Stopped first, so the clock does not go on counting after the player has answered.
        StopCoroutine(_clock);
        _clock = null;
        // Read before ContentSet, so the decision rests on the state at the click.
        bool auto = DealCard.isAuto;
        DealCard.ContentSet();
        if (auto) return;
        foreach (var s in ShownNamed(R.LoadPLayerDrawCardData.drawCardPlayer))
        {
            var codes = ShanRead.Split(R.LoadPLayerDrawCardData.cards);
            if (codes.Length == 0 || codes[0] == "-1") return;
            s.setPlayerCard = codes;
            s.EnablePlayerShowCard();
            s.ActivateMessagePopUp(R.LoadPLayerDrawCardData.cardType);
        }
    }

    /// <summary>
    /// A card drawn automatically waits for no Done, so the hand is turned up at once, for other
    /// players as well.
    /// </summary>
    public void OnPlayerAutoDrawCardDataDistribute()
    {
        var d = R.LoadPlayerAutoCardDraw.drawCardPlayer;
        var codes = ShanRead.Split(R.LoadPlayerAutoCardDraw.card);
        foreach (var s in ShownNamed(d).Where(s => s.playerType))
        {
            if (codes.Length == 0 || codes[0] == "-1") return;
            s.setPlayerCard = codes;
            s.EnablePlayerShowCard();
        }
        if (d == Me && codes.Length > 0) DealCard.SetDealCards(codes[0], ShanRead.Last(codes));
    }

    /// <summary>
    /// The ring ends even when the card type is empty; only the message needs a text.
    /// </summary>
    public void OnPlayerCardTypePopulate()
    {
        var name = R.LoadPlayerCardType.placeByName;
        if (Named(name).FirstOrDefault() is { } first) first.setTurn = false;
        if (R.LoadPlayerCardType.cardType.Length == 0) return;
        foreach (var s in ShownNamed(name))
        {
            s.ActivateMessagePopUp(R.LoadPlayerCardType.cardType);
            // SetCards is for other players' draws; the own drawn hand arrives through
            // OnPlayerDrawCardDataDistribute.
            if (R.LoadPlayerCardType.cardType == "Draw" && name != Me) s.SetCards();
        }
    }

    /// <summary>
    /// Shows a hand opened early, with its type and the auto status. The record holds numbers while
    /// a seat takes text codes, hence the culture-free conversion; a missing list becomes an empty
    /// hand.
    /// </summary>
    public void OnPlayerOpenCardDataDistribute()
    {
        var name = R.LoadPlayerOpenCard.playerName;
        foreach (var s in Named(name))
        {
            s.setTurn = false;
            s.setPlayerCard = (R.LoadPlayerOpenCard.playerCards ?? []).Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            s.EnablePlayerShowCard();
            s.ActivateMessagePopUp(R.LoadPlayerOpenCard.cardType);
            s.AutoStatusActivator(true);
        }
    }

    public void DistributeBankerWarningData()
    {
        // A count of 2 reads "2 Warning" over the bank's seat.
        foreach (var s in Named(R.BankerWarning.bankerName))
            s.ActivateMessagePopUp(R.BankerWarning.bankerWarning.ToString(System.Globalization.CultureInfo.InvariantCulture) + " Warning");
    }

    // ------------------------------------------------------------ settlement

    public void OnWinnerDataDistribute()
    {
        // Once the result is in, leaving no longer costs the bet.
        BetInPlay = null;
        StopCoroutine(_win);
        _win = StartCoroutine(winAnim(), nameof(winAnim));
        var payees = R.LoadWinnerData.payoutPlayerName ?? [];
        for (int i = 0; i < payees.Length; i++)
            if (ShanRead.At(R.LoadWinnerData.newPayoutValue, i, 0) is var v and > 1)
                foreach (var s in Named(payees[i])) s.payout = v.ToString(System.Globalization.CultureInfo.InvariantCulture) + "X";
        // The draw time is over with the result, so its clock must not run into the settlement.
        StopCoroutine(_clock);
        _clock = null;
        var names = R.LoadWinnerData.playerName ?? [];
        for (int k = 0; k < names.Length; k++)
        {
            var codes = ShanRead.Split(ShanRead.At(R.LoadWinnerData.playerCards, k, ""));
            if (codes.Length == 0 || codes[0] == "-1") continue;
            foreach (var s in Named(names[k]))
            {
                s.setPlayerCard = codes;
                s.EnablePlayerShowCard();
            }
        }
    }

    /// <summary>The bank's pot label as the settlement counts it (the empty text without a banker seat).</summary>
    public static string PotLabel => Seats.FirstOrDefault(s => s.isBanker && s.Node.ActiveSelf)?.BetLabel ?? "";

    /// <summary>
    /// Plays the settlement in order: results are written to the seats, losers pay into the pot,
    /// winning seats are animated, and the pot pays the winners. The pot is counted locally: from
    /// 1,000 a loss of 200 brings it to 1,200 and a win of 300 then to 900. Losers come first so
    /// that their chips are in the pot before it pays out.
    /// </summary>
    private IEnumerator winAnim()
    {
        var w = R.LoadWinnerData.playerName ?? [];
        var winLoss = R.LoadWinnerData.winLoss ?? [];
        if (winLoss.Length != w.Length)
            Log.Warning($"Shan: \"Winner\" lists {w.Length} players and {winLoss.Length} results; players without a result are left out.");
        // Found once and kept for the whole animation, so that all chips count on the same seat.
        var bank = Seats.FirstOrDefault(s => s.isBanker && s.Node.ActiveSelf);
        if (bank == null) Log.Warning("Shan: \"Winner\" came with no banker seat shown; no chips fly and the pot label stays.");
        for (int i = 0; i < w.Length; i++)
            foreach (var s in Named(w[i]))
            {
                s.score = ShanRead.At(R.LoadWinnerData.scores, i, 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // A missing amount becomes -1, which the pot count below turns into 0.
                s.winLooseAmount = ShanRead.At(R.LoadWinnerData.winLooseAmount, i, -1d);
                if (ShanRead.At(winLoss, i, "") == ShanKeys.BankerWinLoose) s.activateScore = true;
            }
        var winners = R.LoadWinnerData.winnerName ?? [];
        if (R.LoadWinnerData.winAmount is { Length: > 0 })
            for (int i = 0; i < winners.Length; i++)
                foreach (var s in Named(winners[i])) s.winAmount = ShanRead.At(R.LoadWinnerData.winAmount, i, 0d);
        // A running total, because CountPot takes both the old and the new value for each step.
        double pot = bank?.playerBets ?? 0;
        for (int i = 0; i < w.Length; i++)
        {
            if (ShanRead.At(winLoss, i, "") != ShanKeys.Loss) continue;
            foreach (var s in Named(w[i]))
            {
                s.OnLooseAnim();
                // Without a bank the losing animation still plays, but no chips fly and no time is
                // waited.
                if (bank == null) continue;
                s.LooseCoinAnim();
                s.activateScore = true;
                // A negative or missing amount adds nothing, so a loser cannot lower the pot.
                double to = pot + Math.Max(0, s.winLooseAmount);
                bank.CountPot(pot, to);
                pot = to;
                // Waits for the chips to arrive, then pauses, so the payments follow one another.
                yield return new WaitForSeconds(PlayerSeat.animTime);
                yield return new WaitForSeconds(SettleStep);
            }
        }
        // Animates the winning seats before any money moves, so this pass leaves the pot alone.
        for (int i = 0; i < w.Length; i++)
        {
            if (ShanRead.At(winLoss, i, "") != ShanKeys.Win) continue;
            foreach (var s in Named(w[i]))
            {
                s.OnWinnerAnim();
                yield return new WaitForSeconds(SettleStep);
            }
        }
        for (int i = 0; i < winners.Length; i++)
            foreach (var s in Named(winners[i]).Where(s => !s.isBanker))
            {
                if (bank == null) continue;
                s.WinnerCoinAnim();
                s.activateScore = true;
                double to = pot - s.winAmount;
                bank.CountPot(pot, to);
                pot = to;
                yield return new WaitForSeconds(PlayerSeat.animTime);
                yield return new WaitForSeconds(SettleStep);
            }
        // The server's figure replaces the locally counted one, so rounding or a missing entry
        // does not carry over into the next round.
        if (bank != null) bank.playerBets = R.LoadUpdateAmountOfUser.bankerPot;
        ShanTableLog.Append("winner animation ended----------------\n");
        _win = null;
    }

    // ------------------------------------------------------------ the rest

    public void HandleBonusCard()
    {
        // Announces the jackpot in the panel and on the winner's seat. An amount that is not
        // finite is logged and left out of the sentence; with no winner named, only the panel
        // opens.
        var ui = UI;
        double won = R.LoadBonusCard.bonusAmount;
        if (!double.IsFinite(won)) Log.Warning($"Shan: the jackpot of {R.LoadBonusCard.bonusPlayer} is of {won}, no amount; the notice names none.");
        if (ui?.bonusCardText != null) ui.bonusCardText.Value = R.LoadBonusCard.bonusPlayer + " have won the jackpot" + (double.IsFinite(won) ? " " + ShanRead.Num(won) : "");
        ui?.bonusCardPanel?.SetActive(true);
        if (R.LoadBonusCard.bonusPlayer.Length == 0) return;
        ShownNamed(R.LoadBonusCard.bonusPlayer).FirstOrDefault()?.ActivateBonus(R.LoadBonusCard.bonusCard ?? []);
    }

    /// <summary>
    /// Prepares the shown seats for the next round; names, amounts and the bank mark are not
    /// touched here.
    /// </summary>
    public void OnGameRestartDataDistribute()
    {
        BetInPlay = null;
        UI?.drawDealtPopUp?.SetActive(false);
        foreach (var s in Seats.Where(s => s.Node.ActiveSelf)) ClearRound(s);
        UI?.bonusCardPanel?.SetActive(false);
    }

    /// <summary>A seat's part of a round leaves it: its cards, its turn ring, its result and its auto status.</summary>
    private static void ClearRound(PlayerSeat s)
    {
        s.ResetPlayerShowCard();
        s.ResetPlayerHideCard();
        s.ResetPlayerComponent();
        s.AutoStatusActivator(false);
    }

    /// <summary>
    /// The bubble appears at the sender's seats, and the chat list gets a line such as "Ann :
    /// hello", also when the sender has no seat.
    /// </summary>
    public void DistributeMesageData()
    {
        foreach (var s in Named(R.LoadMessageData.SenderName)) s.ActivateChatMessagePopUp(R.LoadMessageData.message);
        OnPopulateChat(R.LoadMessageData.SenderName + " : " + R.LoadMessageData.message);
    }

    /// <summary>
    /// Adds first and trims after: with seven rows shown, an eighth line destroys the oldest row,
    /// node included, so removed rows do not stay in the scene.
    /// </summary>
    public void OnPopulateChat(string line)
    {
        if (chatRowFactory == null) return;
        _chatRows.Enqueue(chatRowFactory(line));
        while (_chatRows.Count > MaxChatRows) _chatRows.Dequeue().Destroy();
    }
}
