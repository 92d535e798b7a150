using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.BlackJack;

/// <summary>Where the table is in its round.</summary>
public enum TablePhase { Betting, Dealing, Playing, DealerPlay, Results }

/// <summary>The question the table puts to the player after the deal, if any.</summary>
public enum OfferKind { None, EvenMoney, Insurance }

/// <summary>
/// The table's controller. The lobby has already joined the player's own table room; the controller
/// sends every request there, turns the server's replies and pushes into the round's state and asks
/// the view to redraw. The server decides everything that matters: the client only shows it.
/// </summary>
public sealed class SFSBlackJack : Component
{
    /// <summary>How long a failure that is not the server's shows as a toast.</summary>
    public const float ToastTime = 1f;
    /// <summary>The dealer's pace: one drawn card every <see cref="DealerStep"/> s; the results follow.</summary>
    public const float DealerStep = 1.2f, ResultsNoDraw = 1.6f, ResultsAfterDraws = 3f, OfferAfterResults = 2f;
    /// <summary>The bets of a rebet stay on the table this long before they are dealt.</summary>
    public const float RebetWait = 3f;
    /// <summary>The first deal: the first card leaves at <see cref="DealStart"/>, each slot with a bet takes two cards
    /// <see cref="DealCardGap"/> apart and <see cref="DealSlotStep"/> in all, the dealer's two follow, and the deal ends
    /// <see cref="DealEnd"/> after the dealer's first.</summary>
    public const float DealStart = 0.8f, DealCardGap = 0.4f, DealSlotStep = 1.2f, DealEnd = 0.9f;
    /// <summary>The split's two cards come this far apart; the buttons come back <see cref="SplitButtonsAfter"/> after the second.</summary>
    public const float SplitCardGap = 2f, SplitButtonsAfter = 0.4f;

    /// <summary>Raised on "PlayerDuplicateLogin"; the table's reconnection shows its popup.</summary>
    public static event Action? NotifyForDuplicateLogin;
    public const string NoticeTitle = "NOTICE!", InsufficientText = "Insufficient balance", MaintenanceTitle = "Maintenance";

    public static SFSBlackJack? instance;

    /// <summary>The chips offered when no "Info" reached the table.</summary>
    public static readonly double[] FallbackChips = [100, 200, 500, 1000, 2000, 5000];

    /// <summary>An "Info" that came before the table's screen was up (the lobby joins the room first).</summary>
    public static ParamObject? pendingInfo;

    static SFSBlackJack() => StaticResets.Register("Client.Games.BlackJack.SFSBlackJack", ResetStatics);

    public static void ResetStatics()
    {
        instance = null;
        pendingInfo = null;
        NotifyForDuplicateLogin = null;
    }

    public BlackJackTable? view;
    public TablePhase phase = TablePhase.Betting;
    /// <summary>The chip values of the chip bar ("Info"); a new list replaces the old one.</summary>
    public readonly List<double> chips = [];
    public double selectedChip;
    /// <summary>The stake on each slot (before the deal: what the player placed).</summary>
    public readonly double[] betTotalAmount = new double[3];
    /// <summary>The stakes of the last deal, for a rebet the server does not answer in full.</summary>
    public readonly double[] lastBets = new double[3];
    public string[] resultText = ["", "", ""];
    public double totalWin;
    public bool leaving;
    /// <summary>The question open now and the slot it is about (1..3).</summary>
    public OfferKind offer;
    public int offerSlot;
    /// <summary>The insurance offer is pending ("InsuranceAuto"); it ends when its answers go out.</summary>
    public bool isInsurance;
    /// <summary>The slots still to be asked, the next first.</summary>
    public readonly List<int> insuranceStack = [], evenMoneyStack = [];
    /// <summary>During the first deal: how many cards each slot and the dealer show so far.</summary>
    public readonly int[] dealtCards = new int[3];
    public int dealtDealerCards;
    /// <summary>
    /// The chips piled on each slot, bottom first: each placed chip shows the highest chip value not
    /// above the slot's stake, and <see cref="CollapseAfter"/> later a pile of four or more becomes one such chip.
    /// </summary>
    public readonly List<long>[] piles = [[], [], []];
    public const float CollapseAfter = 0.4f;
    public const int CollapseAt = 4;

    /// <summary>The slots in the order their first chip came (the clear button takes the last).</summary>
    public readonly List<int> trackPrev = [];
    /// <summary>Table resets done for a reconnection (one per reconnection).</summary>
    public int reconnectResets;
    private ParamObject? _dealerDuringDeal;
    private double _lastChipAt = double.NegativeInfinity;

    /// <summary>Seconds a placed chip flies; taps on a slot closer together than this are dropped.</summary>
    public const float ChipFlight = 0.3f;
    /// <summary>Seconds after a table reset before "place your bet" comes up at a balance of 0.</summary>
    public const float PlaceYourBetAfterReset = 1.5f;

    /// <summary>"Place your bet" shows: at the table's start with a balance of 25 or more, and 1.5 s after a reset at a balance of 0; a chip placed hides it.</summary>
    public bool placeYourBet;
    private bool _started;
    private bool _winnerCame, _dealerDone;
    private ParamObject? _winner;

    private static BlackJackStatics S => BlackJackStatics.instance;

    public double StakeTotal => betTotalAmount[0] + betTotalAmount[1] + betTotalAmount[2];

    /// <summary>The balance the table shows: while betting the placed chips are already off it.</summary>
    public double ShownBalance => phase == TablePhase.Betting ? BlackJackStatics.real_money - StakeTotal : BlackJackStatics.real_money;

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        foreach (var cmd in BlackJackWire.Pushes)
        {
            var name = cmd;
            SFS.On(this, name, (p, _) => Dispatch(name, p));
        }
        if (pendingInfo is { } info)
        {
            pendingInfo = null;
            Dispatch(BlackJackWire.Info, info);
        }
        RetryBlackjack.Connected -= OnConnected;
        RetryBlackjack.Connected += OnConnected;
        showCurrentBalance();
    }

    public override void OnDisable() => RetryBlackjack.Connected -= OnConnected;

    /// <summary>
    /// The table is back after a lost connection: the round is abandoned on this side (the server
    /// settles it), the buttons go and the balance is asked for, once per reconnection.
    /// </summary>
    public void OnConnected()
    {
        reconnectResets++;
        leaving = false;
        NewRound();
        S.isHitAllowed = S.isStand = S.isSplit = S.isDouble = false;
        showCurrentBalance();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // ------------------------------------------------------------ pushes

    /// <summary>Handles one push; a push the table cannot read is dropped with a log line and the table goes on.</summary>
    public void Dispatch(string cmd, ParamObject p)
    {
        try
        {
            switch (cmd)
            {
                case BlackJackWire.Info: OnInfo(p); break;
                case BlackJackWire.CardDistribution: OnCardDistribution(p); break;
                case BlackJackWire.DealerCardDistribution: OnDealerCards(p); break;
                case BlackJackWire.InsuranceAuto: OnInsuranceAuto(p); break;
                case BlackJackWire.EvenMoneyAuto: OnEvenMoneyAuto(p); break;
                case BlackJackWire.SplitCardAuto: OnSplitCardAuto(p); break;
                case BlackJackWire.PlayerBlackJack: OnPlayerBlackJack(p); break;
                case BlackJackWire.DealerCondition: OnDealerCondition(p); break;
                case BlackJackWire.PushHand: OnPushHand(p); break;
                case BlackJackWire.Winner: OnWinner(p); break;
                case BlackJackWire.DisconnectPlayer: OnDisconnectPlayer(p); break;
                case BlackJackWire.PlayerDuplicateLogin: OnDuplicateLogin(); break;
            }
        }
        catch (Exception e) when (e is ParamTypeException or InvalidCastException or FormatException)
        {
            Log.Warning($"BlackJack: the push \"{cmd}\" could not be read ({e.Message}); dropped.");
        }
        view?.Refresh();
    }

    private static bool Has(ParamObject p, string cmd, params string[] keys)
    {
        foreach (var k in keys)
        {
            if (p.ContainsKey(k) && !p.IsNull(k)) continue;
            Log.Warning($"BlackJack: the push \"{cmd}\" lacks \"{k}\"; dropped.");
            return false;
        }
        return true;
    }

    public void OnInfo(ParamObject p)
    {
        if (!p.ContainsKey("chips")) return;
        var values = p.GetDoubleArray("chips");
        if (values is not { Length: > 0 }) { Log.Warning("BlackJack: \"Info\" carries no chip values; the chip bar stays."); return; }
        chips.Clear();
        chips.AddRange(values.Take(BlackJackTable.ChipButtons));
        if (values.Length > BlackJackTable.ChipButtons) Log.Warning($"BlackJack: \"Info\" carries {values.Length} chips for {BlackJackTable.ChipButtons} buttons; the extras are left out.");
        var text = p.ContainsKey("defaultChip") ? SFSExt.GetString(p, "defaultChip") : chips[0].ToString(CultureInfo.InvariantCulture);
        selectedChip = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) ? d : chips[0];
    }

    public void OnCardDistribution(ParamObject p)
    {
        if (!Has(p, BlackJackWire.CardDistribution, "playerCards")) return;
        var pairs = p.GetUtfStringArray("playerCards") ?? [];
        for (int i = 0; i < 3; i++)
        {
            if (i < pairs.Length)
            {
                var cards = BlackJackHandlers.Pairs([pairs[i]]);
                S.slotCards[i].AddRange(cards);
                S.playerCards.AddRange(cards);
            }
            var value = SFSExt.GetString(p, BlackJackWire.CardPoint[i]);
            if (betTotalAmount[i] <= 0 && S.slotCards[i].Count == 0) continue;
            if (BlackJackHandlers.Is21(value) && S.slotCards[i].Count == 2) MarkBlackJack(i);
            else SetValue(i, value);
        }
        for (int i = 0; i < 3; i++) S.insuranceSlot[i] = betTotalAmount[i] > 0 ? i + 1 : 0;
        S.standStack.Clear();
        for (int i = 0; i < 3; i++)
            if (betTotalAmount[i] > 0 && !S.blackJack[i]) S.standStack.Add(i + 1);
        S.rebetClicked = false;
        insuranceStack.Clear();
        insuranceStack.AddRange(S.standStack);
        StartDeal();
    }

    /// <summary>The first deal's schedule: the cards show one by one, then the offers or the first slot's turn.</summary>
    private void StartDeal()
    {
        phase = TablePhase.Dealing;
        Array.Clear(dealtCards);
        dealtDealerCards = 0;
        float d = DealStart;
        for (int i = 0; i < 3; i++)
        {
            if (S.slotCards[i].Count == 0) continue;
            int slot = i;
            Invoke(() => { dealtCards[slot] = 1; view?.Refresh(); }, d, "DealCard");
            Invoke(() => { dealtCards[slot] = 2; view?.Refresh(); }, d + DealCardGap, "DealCard");
            d += DealSlotStep;
        }
        Invoke(() => { dealtDealerCards = 1; view?.Refresh(); }, d, "DealCard");
        Invoke(() => { dealtDealerCards = 2; view?.Refresh(); }, d + DealCardGap, "DealCard");
        Invoke(EndOfDeal, d + DealEnd, "DealEnd");
    }

    /// <summary>Seconds the first deal takes with <paramref name="slotsBet"/> slots bet on.</summary>
    public static float DealDuration(int slotsBet) => DealStart + DealSlotStep * slotsBet + DealEnd;

    private void EndOfDeal()
    {
        if (phase != TablePhase.Dealing) return;
        phase = S.standStack.Count > 0 ? TablePhase.Playing : TablePhase.DealerPlay;
        if (S.isEvenMoney) OpenEvenMoney();
        else if (isInsurance) OpenInsurance();
        if (_dealerDuringDeal is { } dealer)
        {
            _dealerDuringDeal = null;
            OnDealerCondition(dealer);
        }
        else TryResults();
        view?.Refresh();
    }

    private void MarkBlackJack(int i)
    {
        S.blackJack[i] = true;
        S.shownValue[i] = "BJ";
        S.slotHandValue[i] = "0";
        S.standStack.Remove(i + 1);
    }

    /// <summary>Stores a hand value; "0" keeps what the label shows.</summary>
    private void SetValue(int i, string value)
    {
        S.slotHandValue[i] = value;
        if (value != "0" && !S.blackJack[i]) S.shownValue[i] = value;
    }

    public void OnDealerCards(ParamObject p)
    {
        if (!Has(p, BlackJackWire.DealerCardDistribution, "dealerCard")) return;
        S.dealerCards.AddRange(BlackJackHandlers.Pairs(p.GetUtfStringArray("dealerCard"), firstOnly: true));
        S.dealerHandValue = p.GetInt("dealerHandValue");
    }

    /// <summary>
    /// Seconds the results wait after "winner": set by a round whose slots are all blackjacks (4 s for
    /// one slot bet, 5 s for two, 6 s for three) and kept for later rounds until the next such round.
    /// </summary>
    public float timedelay;

    public void OnPlayerBlackJack(ParamObject p)
    {
        int bets = betTotalAmount.Count(b => b > 0), flags = 0;
        for (int i = 0; i < 3; i++)
            if (p.GetBoolArray(BlackJackWire.BlackJackOn[i]) is { Length: > 0 } b && b[0]) { MarkBlackJack(i); flags++; }
        if (bets == 3 && flags == 3) timedelay = 6;
        else if (bets == 2 && flags >= 2) timedelay = 5;
        else if (bets == 1 && flags >= 1) timedelay = 4;
        if (S.standStack.Count == 0 && phase == TablePhase.Playing) EndPlayerTurns();
    }

    public void OnDealerCondition(ParamObject p)
    {
        if (!Has(p, BlackJackWire.DealerCondition, "dealerHandValue")) return;
        // The dealer waits for the first deal to end.
        if (phase == TablePhase.Dealing)
        {
            _dealerDuringDeal = p;
            return;
        }
        S.dealerBlackjack = p.GetBool("dealerBlackJack");
        S.isDealerBust = p.GetBool("isDealerBust");
        S.dealerPoints.Clear();
        S.dealerPoints.AddRange(BlackJackHandlers.List(p.GetUtfStringArray("dealerHandValue")));
        int before = Math.Max(2, S.dealerCards.Count);
        if (p.ContainsKey("dealerCardList") && !p.IsNull("dealerCardList"))
        {
            var list = BlackJackHandlers.CardList(p.GetUtfStringArray("dealerCardList"));
            if (list.Count > 0) { S.dealerCards.Clear(); S.dealerCards.AddRange(list); }
        }
        S.isDealerHit = S.dealerCards.Count > 2;
        EndPlayerTurns();
        phase = TablePhase.DealerPlay;
        // The hole card turns at once; each drawn card follows at the dealer's pace.
        dealerShown = Math.Min(2, S.dealerCards.Count);
        int draws = Math.Max(0, S.dealerCards.Count - before);
        for (int d = 1; d <= draws; d++) Invoke(() => { dealerShown++; view?.Refresh(); }, DealerStep * d, "DealerDraw");
        _dealerDone = false;
        Invoke(() => { _dealerDone = true; dealerShown = S.dealerCards.Count; TryResults(); }, draws == 0 ? ResultsNoDraw : DealerStep * draws + ResultsAfterDraws, "DealerDone");
    }

    /// <summary>How many of the dealer's cards are face up; the rest of <see cref="BlackJackStatics.dealerCards"/> still wait.</summary>
    public int dealerShown;

    /// <summary>The dealer's value as shown: the entry of the last card turned, else the value of the deal.</summary>
    public string DealerValueText => dealerShown >= 2 && S.dealerPoints.Count > 0
        ? S.dealerPoints[Math.Min(dealerShown, S.dealerPoints.Count) - 1]
        : S.dealerCards.Count > 0 ? S.dealerHandValue.ToString(CultureInfo.InvariantCulture) : "";

    public void OnPushHand(ParamObject p)
    {
        for (int i = 0; i < 3; i++)
        {
            var b = p.GetBoolArray(BlackJackWire.PushOn[i]);
            if (b is { Length: >= 2 }) SplitPush(i + 1, b);
            else S.pushOnSlots[i] = b is { Length: 1 } && b[0];
        }
    }

    public void OnWinner(ParamObject p)
    {
        if (!Has(p, BlackJackWire.Winner, "currentAmt")) return;
        S.isWinnerStandHandler = true;
        S.winAmtDelay = p.GetDouble("currentAmt");
        S.newGame = p.GetBool("newGame");
        S.rebet = p.GetBool("rebetAllowed");
        _winner = p;
        _winnerCame = false;
        if (timedelay <= 0) _winnerCame = true;
        else Invoke(() => { _winnerCame = true; TryResults(); view?.Refresh(); }, timedelay, "WinnerDelay");
        EndPlayerTurns();
        // A round the dealer never played (every hand bust or a blackjack against a closed dealer) has no dealer push.
        if (phase != TablePhase.DealerPlay && phase != TablePhase.Dealing) { _dealerDone = true; dealerShown = S.dealerCards.Count; }
        TryResults();
    }

    private void TryResults()
    {
        if (!_winnerCame || !_dealerDone || phase == TablePhase.Dealing || _winner is not { } p || S.isWinner) return;
        S.isWinner = true;
        totalWin = 0;
        for (int i = 0; i < 3; i++)
        {
            var won = p.GetBoolArray(BlackJackWire.PlayerWinOn[i]);
            var amt = p.GetDoubleArray(BlackJackWire.WinAmt[i]);
            if (S.splitDone[i] && won is { Length: >= 2 })
            {
                SplitWinner(i + 1, won, amt ?? []);
                resultText[i] = "";
                continue;
            }
            S.playerWonSlot[i] = won is { Length: > 0 } && won[0];
            S.winAmt[i] = amt is { Length: > 0 } ? amt[0] : 0;
            var total = p.GetUtfStringArray(BlackJackWire.TotalPoint[i]);
            if (total is { Length: > 0 } && total[0] is { Length: > 0 } t) SetValue(i, t);
            if (betTotalAmount[i] <= 0 && S.slotCards[i].Count == 0) { resultText[i] = ""; continue; }
            totalWin += S.winAmt[i];
            if (S.evenMoneyStatus[i])
            {
                var even = p.GetDoubleArray(BlackJackWire.EvenMoneyAmt[i]);
                S.evenMoney[i] = even is { Length: > 0 } ? even[0] : 0;
                resultText[i] = S.evenMoney[i] == 0 ? "Even Money Lost!!" : "BJ Won : " + Amount(S.evenMoney[i]);
                continue;
            }
            resultText[i] = S.pushOnSlots[i] ? "PUSH"
                : S.playerWonSlot[i] ? (S.blackJack[i] ? "BJ Won : " : "WIN : ") + Amount(S.winAmt[i])
                : S.isbust[i] ? "BUST" : "LOSE";
        }
        if (p.ContainsKey("insuranceWinStatus") && !p.IsNull("insuranceWinStatus") && p.GetBoolArray("insuranceWinStatus") is { } ins)
        {
            var insAmt = p.GetDoubleArray("insuranceWinAmt") ?? [];
            if (ins.Length < 3) Log.Warning($"BlackJack: \"insuranceWinStatus\" holds {ins.Length} entries for three slots; the others count as lost.");
            for (int i = 0; i < 3 && i < ins.Length; i++)
            {
                S.insuranceWon[i] = ins[i];
                S.insuranceWonAmt[i] = i < insAmt.Length ? insAmt[i] : 0;
                if (ins[i]) totalWin += S.insuranceWonAmt[i];
            }
        }
        for (int i = 0; i < 3; i++)
            insuranceText[i] = S.insuranceWon[i] ? "Insurance Won :" + Amount(S.insuranceWonAmt[i])
                : S.isInsurancetoAll[i] && S.insuranceAmt[i] > 0 ? "Insurance Lost" : "";
        phase = TablePhase.Results;
        BlackJackStatics.real_money = S.winAmtDelay;
        Invoke(() => { offerShown = true; view?.Refresh(); }, OfferAfterResults, "Offer");
        view?.Refresh();
    }

    /// <summary>The new-game and rebet offer after the results.</summary>
    public bool offerShown;

    /// <summary>Each slot's insurance result ("Insurance Won :50", "Insurance Lost"), empty without insurance.</summary>
    public string[] insuranceText = ["", "", ""];

    public static string Amount(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    public void OnDisconnectPlayer(ParamObject p)
    {
        var msg = SFSExt.GetString(p, "message");
        if (msg.Length > 0) Toast.Show(msg, 2f);
        Leave();
    }

    private void OnDuplicateLogin()
    {
        leaving = true;
        if (NotifyForDuplicateLogin != null)
        {
            NotifyForDuplicateLogin();
            return;
        }
        Popup.Show(NoticeTitle, "Your account was logged in on another device.", "Ok", () => { Popup.Dismiss(); SceneKey.Open("login"); });
    }

    // ------------------------------------------------------------ requests

    public static void onFailure(string error)
    {
        if ((error ?? "").Contains("server", StringComparison.OrdinalIgnoreCase)) Popup.Show(NoticeTitle, error ?? "", "Ok");
        else Toast.Show(error ?? "", ToastTime);
    }

    private void Send(string cmd, ParamObject p, Action<ParamObject> ok, string method)
    {
        try
        {
            SFS.CallExtension(cmd, p, SFS.currentRoom, (reply, _) => { ok(reply); view?.Refresh(); }, e =>
            {
                // The table stays as it was when the request went out; only a card in flight is no longer awaited.
                BlackJackStatics.instance.playerIsHitting = false;
                if (cmd == BlackJackWire.PlayerDeal && phase == TablePhase.Dealing) phase = TablePhase.Betting;
                onFailure(e);
                view?.Refresh();
            });
        }
        catch (Exception e)
        {
            GameHandlers.Auth.ErrorHandlingRequest(method, nameof(SFSBlackJack), e.Message, (_, _) => { }, er => Log.Warning("BlackJack: " + er));
        }
    }

    public void showCurrentBalance()
    {
        try
        {
            SFS.CallExtension(BlackJackWire.GetUserDetails, BlackJackHandlers.GetUserDetailsHandler(), SFS.currentRoom, (reply, _) =>
            {
                if (reply.GetInt("gameStatus") == 1) Popup.Show(MaintenanceTitle, SFSExt.GetString(reply, "message"), "Ok");
                BlackJackStatics.real_money = reply.GetDouble("real_money");
                if (!_started)
                {
                    _started = true;
                    placeYourBet = BlackJackStatics.real_money >= 25 && phase == TablePhase.Betting && StakeTotal <= 0;
                }
                if (chips.Count == 0)
                {
                    // The join's "Info" can come while the lobby is still up; the table still bets with the house's usual chips.
                    Log.Warning("BlackJack: no \"Info\" reached the table; the usual chips are offered.");
                    chips.AddRange(FallbackChips);
                    selectedChip = chips[0];
                }
                view?.Refresh();
            }, e => Log.Warning("BlackJack: the balance could not be read: " + e));
        }
        catch (Exception e) { Log.Warning("BlackJack: showCurrentBalance: " + e.Message); }
    }

    /// <summary>The player taps slot <paramref name="slot"/> (1..3) while betting: the chosen chip goes on it when the balance allows.</summary>
    public void PlaceChip(int slot)
    {
        if (phase != TablePhase.Betting || slot is < 1 or > 3 || selectedChip <= 0 || S.rebetClicked) return;
        if (selectedChip > ShownBalance) { Toast.Show(InsufficientText, ToastTime); return; }
        // A chip is in flight for a moment: a tap before it has landed is dropped.
        if (Clock.Time - _lastChipAt < ChipFlight) return;
        _lastChipAt = Clock.Time;
        if (!trackPrev.Contains(slot)) trackPrev.Add(slot);
        betTotalAmount[slot - 1] += selectedChip;
        piles[slot - 1].Add(PileChip(betTotalAmount[slot - 1]));
        Invoke(() =>
        {
            var pile = piles[slot - 1];
            if (pile.Count < CollapseAt) return;
            pile.Clear();
            pile.Add(PileChip(betTotalAmount[slot - 1]));
            view?.Refresh();
        }, CollapseAfter, "CollapsePile");
        S.Yes_Bet = true;
        placeYourBet = false;
        view?.Refresh();
    }

    /// <summary>The chip a pile shows for a stake: the highest chip value not above it, else the lowest chip.</summary>
    public long PileChip(double stake)
    {
        double best = 0, lowest = double.MaxValue;
        foreach (var c in chips)
        {
            if (c <= stake && c > best) best = c;
            lowest = Math.Min(lowest, c);
        }
        return (long)(best > 0 ? best : lowest == double.MaxValue ? stake : lowest);
    }

    /// <summary>The clear button: the chips of the slot bet on last go back; the next clear takes the slot before it.</summary>
    public void ClearBets()
    {
        if (phase != TablePhase.Betting || S.rebetClicked || trackPrev.Count == 0) return;
        betTotalAmount[trackPrev[^1] - 1] = 0;
        piles[trackPrev[^1] - 1].Clear();
        trackPrev.RemoveAt(trackPrev.Count - 1);
        view?.Refresh();
    }

    /// <summary>The all-clear button: every slot's chips go back.</summary>
    public void ClearAllBets()
    {
        if (phase != TablePhase.Betting || S.rebetClicked) return;
        Array.Clear(betTotalAmount);
        foreach (var pile in piles) pile.Clear();
        trackPrev.Clear();
        SchedulePlaceYourBet();
        view?.Refresh();
    }

    // After a reset "place your bet" waits 1.5 s and then comes up only at a balance of 0.
    private void SchedulePlaceYourBet()
    {
        placeYourBet = false;
        Invoke(() => { if (BlackJackStatics.real_money <= 0 && phase == TablePhase.Betting) { placeYourBet = true; view?.Refresh(); } }, PlaceYourBetAfterReset, "PlaceYourBet");
    }

    /// <summary>All-clear shows while chips lie on two slots or more.</summary>
    public bool ShowAllClear => phase == TablePhase.Betting && !S.rebetClicked && betTotalAmount.Count(b => b > 0) >= 2;

    public void onDeal()
    {
        if (phase != TablePhase.Betting || StakeTotal <= 0) return;
        phase = TablePhase.Dealing;
        Array.Copy(betTotalAmount, lastBets, 3);
        Send(BlackJackWire.PlayerDeal, BlackJackHandlers.DealHandler(betTotalAmount[0], betTotalAmount[1], betTotalAmount[2]), reply =>
        {
            BlackJackStatics.real_money = reply.GetDouble("currentAmt");
            S.isHitAllowed = reply.GetBool("isHitAllowed");
            S.isSplit = reply.GetBool("isSplit");
            S.isStand = reply.GetBool("isStand");
            S.isDouble = reply.GetBool("isDouble");
        }, nameof(onDeal));
        view?.Refresh();
    }

    /// <summary>A hit on the slot on turn; on a hand of 17 to 20 the player is asked first.</summary>
    public void HitClicked()
    {
        int n = S.Turn;
        if (phase != TablePhase.Playing || n == 0 || S.playerIsHitting || !S.isHitAllowed || offer != OfferKind.None || S.splitDealing) return;
        if (int.TryParse(TurnValue(n), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v is >= 17 and <= 20)
        {
            view?.AskHit(v);
            return;
        }
        onHit();
    }

    public void onHit()
    {
        int n = S.Turn;
        if (n == 0 || S.playerIsHitting) return;
        if (S.isSplitting && S.splitIndex is not (0 or 1)) return;
        S.playerIsHitting = true;
        S.hitSlotIndex = S.isSplitting ? S.splitIndex : 0;
        Send(BlackJackWire.PlayerHit, BlackJackHandlers.HitHandler(n, S.hitSlotIndex), r => onHitSuccess(n, r), nameof(onHit));
    }

    /// <summary>The value the hit confirmation asks about: the hand on turn, or the split half on turn.</summary>
    public string TurnValue(int n) => !S.isSplitting ? S.slotHandValue[n - 1] : S.splitIndex switch
    {
        1 => S.firstSlot2SplitCardsvalue,
        0 => S.firstSlot1SplitCardsvalue,
        _ => "",
    };

    public void onHitSuccess(int n, ParamObject r)
    {
        S.playerIsHitting = false;
        S.isDouble = false;
        if (n is < 1 or > 3) return;
        var bust = r.GetBoolArray(BlackJackWire.IsBuston[n - 1]);
        var values = r.GetUtfStringArray(BlackJackWire.CardPoint[n - 1]);
        var cards = r.GetUtfStringArray(BlackJackWire.HitCard[n - 1]);
        S.ishit[n - 1] = true;
        if (S.isSplitting)
        {
            int h = S.splitIndex;
            if (h is not (0 or 1)) return;
            if (cards == null || values == null || bust == null || cards.Length <= h || values.Length <= h || bust.Length <= h)
            {
                Log.Warning($"BlackJack: the hit reply for split hand {h} of slot {n} has no entry for it; the hand stays as it was.");
                return;
            }
            int hitCard = BlackJackHandlers.LastCard([cards[h]]);
            if (hitCard >= 0) { S.halfCards[n - 1][h].Add(hitCard); S.playerCards.Add(hitCard); }
            SetHalfValue(n, h, values[h] ?? "");
            S.halfBust[n - 1][h] = bust[h];
            if (bust[h]) NextHalf(n, sendStand: false);
            else if (BlackJackHandlers.Is21(S.halfValue[n - 1][h])) NextHalf(n, sendStand: true);
            return;
        }
        S.isbust[n - 1] = bust is { Length: > 0 } && bust[0];
        int card = BlackJackHandlers.LastCard(cards);
        if (card >= 0) { S.slotCards[n - 1].Add(card); S.playerCards.Add(card); }
        SetValue(n - 1, values is { Length: > 0 } ? values[0] ?? "" : "");
        if (S.isbust[n - 1]) FinishSlot(n, sendStand: false);
        else if (BlackJackHandlers.Is21(S.slotHandValue[n - 1])) FinishSlot(n, sendStand: true);
    }

    public void StandClicked()
    {
        int n = S.Turn;
        if (phase != TablePhase.Playing || n == 0 || S.playerIsHitting || offer != OfferKind.None || S.splitDealing) return;
        if (S.isSplitting) NextHalf(n, sendStand: true);
        else FinishSlot(n, sendStand: true);
        view?.Refresh();
    }

    /// <summary>
    /// Ends slot <paramref name="n"/>'s turn: it leaves the stand stack and the next slot acts with hit,
    /// stand and double; with no slot left every action button goes. A bust never sends a stand.
    /// </summary>
    public void FinishSlot(int n, bool sendStand)
    {
        S.standStack.Remove(n);
        if (sendStand) onStand(n);
        S.isHitAllowed = S.isStand = S.isDouble = true;
        if (S.standStack.Count == 0) EndPlayerTurns();
    }

    private void EndPlayerTurns()
    {
        S.standStack.Clear();
        S.isHitAllowed = S.isStand = S.isDouble = false;
        S.isSplitting = false;
        S.splitIndexes.Clear();
        if (phase == TablePhase.Playing) phase = TablePhase.DealerPlay;
    }

    public void onStand(int n, int index = 0)
    {
        if (S.isWinnerStandHandler) return;
        S.standSlotNumber = n;
        S.standSlotIndex = index;
        Send(BlackJackWire.PlayerStand, BlackJackHandlers.StandHandler(n, index), r =>
        {
            if (S.isWinnerStandHandler) return;
            for (int i = 0; i < 3; i++)
                if (r.GetUtfStringArray(BlackJackWire.TotalPoint[i]) is { Length: > 0 } t)
                {
                    if (i + 1 != S.standSlotNumber) break;
                    if (t.Length >= 2) SplitStand(i + 1, t[0] ?? "", t[1] ?? "");
                    else if (t[0] is { } v) SetValue(i, v);
                    break;
                }
        }, nameof(onStand));
    }

    // ------------------------------------------------------------ split

    public void OnSplitCardAuto(ParamObject p)
    {
        for (int i = 0; i < 3; i++)
            S.split[i] = p.GetBoolArray(BlackJackWire.SplitCardOn[i]) is { Length: > 0 } b && b[0];
    }

    /// <summary>Whether the split button shows: the slot on turn may split, has neither hit nor doubled, and nothing is in flight.</summary>
    public bool CanSplit
    {
        get
        {
            int n = S.Turn;
            return phase == TablePhase.Playing && offer == OfferKind.None && n > 0 && S.split[n - 1] && !S.splitDone[n - 1] && !S.ishit[n - 1]
                && S.slotCards[n - 1].Count == 2 && !S.playerIsHitting && !S.isSplitting && !S.splitDealing && !S.isEvenMoney;
        }
    }

    /// <summary>The split button: sent when the balance covers a second stake, else the player is told.</summary>
    public void SplitClicked()
    {
        if (!CanSplit) return;
        int n = S.Turn;
        if (betTotalAmount[n - 1] > BlackJackStatics.real_money) { view?.ShowInsufficientSplit(); return; }
        S.splitSlotNumber = n;
        S.playerIsHitting = true;
        SFS.CallExtension(BlackJackWire.SplitCard, BlackJackHandlers.SplitCardHandler(n), SFS.currentRoom, (reply, _) =>
        {
            onSplitCardSuccess(reply);
            view?.Refresh();
        }, e =>
        {
            S.playerIsHitting = false;
            onFailure(e);
            view?.Refresh();
        });
        view?.Refresh();
    }

    /// <summary>
    /// The split reply: the slot's two cards become two hands, the chips are copied for the second
    /// stake, and the two split cards are dealt <see cref="SplitCardGap"/> apart; half 1 then plays first.
    /// </summary>
    public void onSplitCardSuccess(ParamObject r)
    {
        S.playerIsHitting = false;
        BlackJackStatics.real_money = r.GetDouble("updatedAmt");
        S.isDouble = false;
        int n = S.splitSlotNumber;
        if (n is < 1 or > 3)
        {
            Log.Warning($"BlackJack: a split reply for slot {n}; nothing is split.");
            return;
        }
        int i = n - 1;
        var points = r.GetUtfStringArray(BlackJackWire.SplitPoints[i]) ?? [];
        if (points.Length < 2) Log.Warning($"BlackJack: the split reply holds {points.Length} hand values for two hands; the missing ones show empty.");
        S.firstSlot1SplitCardsvalue = points.Length > 0 ? points[0] ?? "" : "";
        S.firstSlot2SplitCardsvalue = points.Length > 1 ? points[1] ?? "" : "";
        var first = S.slotCards[i];
        S.halfCards[i][0].Clear();
        S.halfCards[i][1].Clear();
        if (first.Count >= 2)
        {
            S.halfCards[i][0].Add(first[0]);
            S.halfCards[i][1].Add(first[1]);
        }
        else Log.Warning($"BlackJack: slot {n} holds {first.Count} cards to split; the halves start empty.");
        S.split[i] = false;
        S.splitDone[i] = true;
        S.isSplitting = true;
        S.splitDealing = true;
        S.splitIndexes.Clear();
        S.splitStake[i] = betTotalAmount[i];
        betTotalAmount[i] *= 2;
        var entries = r.GetUtfStringArray(BlackJackWire.SplitCards[i]) ?? [];
        DealSplitCard(n, entries, 0);
    }

    // The split cards in order, half 0's first; a bad entry ends the deal where it is.
    private void DealSplitCard(int n, string?[] entries, int k)
    {
        int card = k < entries.Length && k < 2 ? BlackJackHandlers.SplitEntryCard(entries[k]) : -1;
        if (card < 0)
        {
            if (k == 0) StartHalves(n);
            else Invoke(() => StartHalves(n), SplitButtonsAfter, "SplitTurn");
            return;
        }
        S.halfCards[n - 1][k].Add(card);
        S.playerCards.Add(card);
        SetHalfValue(n, k, k == 0 ? S.firstSlot1SplitCardsvalue : S.firstSlot2SplitCardsvalue);
        view?.Refresh();
        if (k + 1 < entries.Length && k < 1) Invoke(() => DealSplitCard(n, entries, k + 1), SplitCardGap, "SplitCard");
        else Invoke(() => StartHalves(n), SplitButtonsAfter, "SplitTurn");
    }

    // Half 1 plays first, then half 0; a half above 21 gets no turn, a half of exactly 21 stands by itself.
    private void StartHalves(int n)
    {
        S.splitDealing = false;
        S.splitIndexes.Clear();
        foreach (var h in new[] { 1, 0 })
            if (!BlackJackHandlers.IsOver21(S.halfValue[n - 1][h])) S.splitIndexes.Add(h);
        S.splitIndex = -1;
        NextHalf(n, sendStand: false, first: true);
        view?.Refresh();
    }

    /// <summary>
    /// Ends the half on turn (a stand sent unless it went bust) and moves to the next half; a half
    /// of 21 stands at once. With no half left the split slot's turn ends.
    /// </summary>
    public void NextHalf(int n, bool sendStand, bool first = false)
    {
        if (!first && S.splitIndexes.Count > 0)
        {
            int done = S.splitIndexes[0];
            S.splitIndexes.RemoveAt(0);
            if (sendStand) onStand(n, done);
        }
        while (S.splitIndexes.Count > 0 && BlackJackHandlers.Is21(S.halfValue[n - 1][S.splitIndexes[0]]))
        {
            onStand(n, S.splitIndexes[0]);
            S.splitIndexes.RemoveAt(0);
        }
        if (S.splitIndexes.Count > 0)
        {
            S.splitIndex = S.splitIndexes[0];
            S.isHitAllowed = S.isStand = true;
            S.isDouble = false;
            return;
        }
        S.isSplitting = false;
        S.splitIndex = -1;
        FinishSlot(n, sendStand: false);
    }

    private void SetHalfValue(int n, int h, string value)
    {
        S.halfValue[n - 1][h] = value;
        if (h == 0) S.firstSlot1SplitCardsvalue = value;
        else S.firstSlot2SplitCardsvalue = value;
    }

    /// <summary>The ties of a split slot's halves.</summary>
    public void SplitPush(int n, bool[] push)
    {
        if (n is < 1 or > 3) return;
        S.halfPush[n - 1][0] = push[0];
        S.halfPush[n - 1][1] = push[1];
    }

    /// <summary>The stand reply of a split slot: both halves' final values.</summary>
    public void SplitStand(int n, string half0, string half1)
    {
        if (n is < 1 or > 3) return;
        S.halfValue[n - 1][0] = half0;
        S.halfValue[n - 1][1] = half1;
    }

    /// <summary>The round's result of a split slot: a badge per half, the wins added to the total.</summary>
    public void SplitWinner(int n, bool[] win, double[] amount)
    {
        if (n is < 1 or > 3) return;
        foreach (var h in new[] { 1, 0 })
        {
            double a = h < amount.Length ? amount[h] : 0;
            totalWin += a;
            S.halfResult[n - 1][h] = S.halfPush[n - 1][h] ? "PUSH"
                : win[h] ? "Winning Amt : " + a.ToString(CultureInfo.InvariantCulture)
                : S.halfBust[n - 1][h] ? "BUST" : "HOUSE WINS";
        }
    }

    // ------------------------------------------------------------ insurance and even money

    public void OnInsuranceAuto(ParamObject p)
    {
        isInsurance = p.GetBool("insurance");
        var bets = p.GetDoubleArray("insuranceBets") ?? [];
        if (bets.Length != 3) Log.Warning($"BlackJack: \"insuranceBets\" holds {bets.Length} amounts for three slots; the missing ones count as 0.");
        S.insuranceBets = [.. Enumerable.Range(0, 3).Select(i => i < bets.Length ? bets[i] : 0)];
        S.insuranceYesToAllPossible = S.insuranceBets.Count(b => b > 0) > 1;
        Array.Clear(S.insuranceAnswered);
        // An offer that comes after the first deal has ended still asks before anything plays.
        if (isInsurance && LateOffer && !S.isEvenMoney) OpenInsurance();
    }

    private bool LateOffer => phase == TablePhase.Playing && offer == OfferKind.None && !S.playerIsHitting && S.ishit.All(h => !h) && !S.isSplitting;

    public void OnEvenMoneyAuto(ParamObject p)
    {
        S.evenMoneyStatus = new bool[3];
        S.evenMoneyAuto = new bool[3];
        evenMoneyStack.Clear();
        for (int i = 0; i < 3; i++)
        {
            if (p.GetBoolArray(BlackJackWire.EvenMoneyOffer[i]) is not { Length: > 0 } b || !b[0]) continue;
            evenMoneyStack.Add(i + 1);
            S.evenMoneyAuto[i] = true;
            S.isEvenMoney = true;
        }
        if (S.isEvenMoney && LateOffer) OpenEvenMoney();
    }

    private void OpenEvenMoney()
    {
        if (evenMoneyStack.Count == 0) { S.isEvenMoney = false; return; }
        offer = OfferKind.EvenMoney;
        offerSlot = evenMoneyStack[0];
        evenMoneyStack.RemoveAt(0);
    }

    private void OpenInsurance()
    {
        // Only the slots the server put an amount on are asked; a blackjack never is.
        insuranceStack.RemoveAll(n => S.insuranceBets[n - 1] <= 0 || S.blackJack[n - 1]);
        if (insuranceStack.Count == 0)
        {
            offer = OfferKind.None;
            SendInsurance();
            return;
        }
        offer = OfferKind.Insurance;
        offerSlot = insuranceStack[0];
        insuranceStack.RemoveAt(0);
    }

    /// <summary>Whether the all-slot answers show: more than one slot has an insurance amount.</summary>
    public bool ShowAllAnswers => offer == OfferKind.Insurance && S.insuranceYesToAllPossible;

    /// <summary>Yes or no to insurance on the slot asked, then the next slot (or the answers go out).</summary>
    public void InsuranceAnswer(bool yes)
    {
        InsuranceAnswerCore(yes);
        view?.Refresh();
    }

    private void InsuranceAnswerCore(bool yes)
    {
        if (offer != OfferKind.Insurance || offerSlot is < 1 or > 3) return;
        int i = offerSlot - 1;
        S.insuranceSlotNumber = yes ? offerSlot : -1;
        S.isInsurancetoAll[i] = yes;
        S.insuranceAmt[i] = yes ? S.insuranceBets[i] : 0;
        S.insuranceAnswered[i] = true;
        if (yes) PlaceMarker(i, S.insuranceAmt[i]);
        if (insuranceStack.Count > 0)
        {
            offerSlot = insuranceStack[0];
            insuranceStack.RemoveAt(0);
            return;
        }
        InsuranceDone();
    }

    /// <summary>Yes to all: every slot not yet answered and not a blackjack is insured; slots already answered keep their answer.</summary>
    public void InsuranceYesToAll()
    {
        InsuranceYesToAllCore();
        view?.Refresh();
    }

    private void InsuranceYesToAllCore()
    {
        if (offer != OfferKind.Insurance) return;
        for (int i = 0; i < 3; i++)
        {
            if (S.insuranceAnswered[i] || S.shownValue[i] == "BJ" || S.insuranceBets[i] <= 0 || betTotalAmount[i] <= 0) continue;
            S.isInsurancetoAll[i] = true;
            S.insuranceAmt[i] = S.insuranceBets[i];
            S.insuranceAnswered[i] = true;
            PlaceMarker(i, S.insuranceAmt[i]);
        }
        InsuranceDone();
    }

    /// <summary>No to all: every answer no; a marker chip already placed goes (the balance comes with the reply).</summary>
    public void InsuranceNoToAll()
    {
        InsuranceNoToAllCore();
        view?.Refresh();
    }

    private void InsuranceNoToAllCore()
    {
        if (offer != OfferKind.Insurance) return;
        Array.Clear(S.isInsurancetoAll);
        Array.Clear(S.insuranceAmt);
        Array.Clear(S.insuranceChips);
        S.insuranceSlotNumber = -1;
        InsuranceDone();
    }

    private void InsuranceDone()
    {
        offer = OfferKind.None;
        offerSlot = 0;
        insuranceStack.Clear();
        SendInsurance();
    }

    private void SendInsurance()
    {
        isInsurance = false;
        try
        {
            SFS.CallExtension(BlackJackWire.Insurance, BlackJackHandlers.InsuranceHandler((bool[])S.isInsurancetoAll.Clone(), (int[])S.insuranceSlot.Clone()),
                SFS.currentRoom, (r, _) =>
                {
                    BlackJackStatics.real_money = r.GetDouble("updatedAmt");
                    S.isHitAllowed = First(r, "isHitAllowed");
                    S.isStand = First(r, "isStand");
                    S.isSplit = First(r, "isSplit");
                    S.isDouble = First(r, "isDouble");
                    view?.Refresh();
                }, e => { onFailure(e); view?.Refresh(); });
        }
        catch (Exception e)
        {
            GameHandlers.Auth.ErrorHandlingRequest("InsuranceHandler", nameof(SFSBlackJack), e.Message, (_, _) => { }, er => Log.Warning("BlackJack: " + er));
        }
    }

    private static bool First(ParamObject r, string key) => r.GetParamType(key) == ParamType.BoolArray && r.GetBoolArray(key) is { Length: > 0 } b && b[0];

    /// <summary>Yes or no to even money on the slot asked; after the last, the answers go out and a pending insurance offer opens.</summary>
    public void EvenMoneyAnswer(bool yes)
    {
        EvenMoneyAnswerCore(yes);
        view?.Refresh();
    }

    private void EvenMoneyAnswerCore(bool yes)
    {
        if (offer != OfferKind.EvenMoney || offerSlot is < 1 or > 3) return;
        int i = offerSlot - 1;
        S.insuranceSlotNumber = offerSlot;
        S.evenMoneyStatus[i] = yes;
        S.EvenAmt[i] = yes ? S.insuranceBets[i] : 0;
        if (yes) PlaceMarker(i, S.EvenAmt[i]);
        if (evenMoneyStack.Count > 0)
        {
            offerSlot = evenMoneyStack[0];
            evenMoneyStack.RemoveAt(0);
            return;
        }
        offer = OfferKind.None;
        offerSlot = 0;
        S.isEvenMoney = false;
        Send(BlackJackWire.EvenMoney, BlackJackHandlers.EvenMoney((bool[])S.evenMoneyStatus.Clone()), _ => { }, "EvenMoneyHandler");
        if (isInsurance) OpenInsurance();
    }

    // A marker chip beside the slot for an amount above 0, taken from the shown balance.
    private void PlaceMarker(int i, double amount)
    {
        if (amount <= 0) return;
        S.insuranceChips[i] += amount;
        BlackJackStatics.real_money -= amount;
    }

    /// <summary>A double of the slot on turn: sent when the balance covers the slot's stake, else the player is told.</summary>
    public void DoubleClicked()
    {
        int n = S.Turn;
        if (phase != TablePhase.Playing || n == 0 || !S.isDouble || S.playerIsHitting || S.isSplitting || offer != OfferKind.None) return;
        if (BlackJackStatics.real_money < betTotalAmount[n - 1]) { view?.ShowInsufficient(); return; }
        S.doubleSlotNumber = n;
        S.playerIsHitting = true;
        Send(BlackJackWire.DoubleBet, BlackJackHandlers.DoubleHandler(n), r => onDoubleSuccess(n, r), "OnDouble");
    }

    public void onDoubleSuccess(int n, ParamObject r)
    {
        S.playerIsHitting = false;
        BlackJackStatics.real_money = r.GetDouble("updatedAmt");
        if (n is < 1 or > 3) return;
        var values = r.GetUtfStringArray(BlackJackWire.CardPoint[n - 1]);
        SetValue(n - 1, values is { Length: > 0 } ? values[0] ?? "" : "");
        if (r.GetDoubleArray(BlackJackWire.DoubleBetOn[n - 1]) is { Length: > 0 } bet) betTotalAmount[n - 1] = bet[0];
        int card = BlackJackHandlers.LastCard(r.GetUtfStringArray(BlackJackWire.DoubleCard[n - 1]));
        if (card >= 0) { S.slotCards[n - 1].Add(card); S.playerCards.Add(card); }
        S.isbust[n - 1] = r.GetBoolArray(BlackJackWire.IsBuston[n - 1]) is { Length: > 0 } b && b[0];
        // A doubled hand has its one card: its turn ends, with a stand unless it went bust.
        FinishSlot(n, sendStand: !S.isbust[n - 1]);
    }

    public void onRebet()
    {
        if (!offerShown || !S.rebet) return;
        Send(BlackJackWire.Rebet, new ParamObject(), r =>
        {
            var bets = r.GetDoubleArray("playerBet") ?? lastBets;
            NewRound();
            for (int i = 0; i < 3; i++)
            {
                betTotalAmount[i] = i < bets.Length ? bets[i] : 0;
                if (betTotalAmount[i] > 0) piles[i].Add(PileChip(betTotalAmount[i]));
            }
            S.rebetClicked = true;
            Invoke(() => { S.rebetClicked = false; onDeal(); }, RebetWait, "RebetDeal");
        }, nameof(onRebet));
    }

    /// <summary>The table's reset for a new game: the round's state, the cards and the chips go.</summary>
    public void NewRound()
    {
        CancelInvoke();
        S.BlackJackStatsClear();
        Array.Clear(betTotalAmount);
        resultText = ["", "", ""];
        totalWin = 0;
        _winner = null;
        _winnerCame = _dealerDone = offerShown = false;
        dealerShown = 0;
        offer = OfferKind.None;
        offerSlot = 0;
        isInsurance = false;
        insuranceStack.Clear();
        evenMoneyStack.Clear();
        insuranceText = ["", "", ""];
        trackPrev.Clear();
        foreach (var pile in piles) pile.Clear();
        Array.Clear(dealtCards);
        dealtDealerCards = 0;
        _dealerDuringDeal = null;
        _lastChipAt = double.NegativeInfinity;
        SchedulePlaceYourBet();
        phase = TablePhase.Betting;
        view?.Refresh();
    }

    /// <summary>Leaves the table once: "UserLeaveRoom" goes out and the lobby opens without waiting for its reply.</summary>
    public void Leave()
    {
        if (leaving) return;
        leaving = true;
        try { SFS.CallExtension(BlackJackWire.UserLeaveRoom, new ParamObject(), SFS.currentRoom, null, null); }
        catch (Exception e) { Log.Warning("BlackJack: leaving: " + e.Message); }
        SceneKey.Open("lobby");
    }
}
