using System.Globalization;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Platform.GameServer;
using K = Contracts.BlackJack.BlackJackKeys;

namespace Client.Games.BlackJack;

/// <summary>Where the table is in its round.</summary>
public enum TablePhase { Betting, Dealing, Playing, DealerPlay, Results }

/// <summary>The question the table puts to the player after the deal, if any.</summary>
public enum OfferKind { None, EvenMoney, Insurance }

/// <summary>
/// The table's controller. The lobby has already joined the player's own table room; the controller
/// sends every request there, turns the server's replies and pushes into the round's state and hands
/// the screen's work to its parts: the chips (<see cref="CoinsAnimations"/>), the card pace
/// (<see cref="CardAnimPositions"/>), the turn, buttons and prompts (<see cref="ConditionalUI"/>) and the
/// results (<see cref="PopUps"/>), the table's places (<see cref="Slots"/>) and its turn pointers (<see cref="TurnChange"/>). The server decides everything that matters: the client only shows it.
/// </summary>
public sealed partial class SFSBlackJack : Component
{
    /// <summary>How long a failure that is not the server's shows as a toast.</summary>
    public const float ToastTime = 1f;
    /// <summary>The bets of a rebet stay on the table this long before they are dealt.</summary>
    public const float RebetWait = 3f;

    /// <summary>Raised on "PlayerDuplicateLogin"; the table's reconnection shows its popup.</summary>
    public static event Action? NotifyForDuplicateLogin;
    public const string NoticeTitle = "NOTICE!", InsufficientText = "Insufficient balance", MaintenanceTitle = "Maintenance";

    public static SFSBlackJack? instance;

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
    /// <summary>The screen's parts, on the controller's node.</summary>
    public CoinsAnimations coins = null!;
    public CardAnimPositions cards = null!;
    public ConditionalUI ui = null!;
    public PopUps popups = null!;
    public Slots slots = null!;
    public TurnChange turns = null!;
    public CardManager cardManager = null!;
    public CoinHighlight coinHighlight = null!;

    public TablePhase phase = TablePhase.Betting;
    public bool leaving;
    /// <summary>The insurance offer is pending ("InsuranceAuto"); it ends when its answers go out.</summary>
    public bool isInsurance;
    /// <summary>Table resets done for a reconnection (one per reconnection).</summary>
    public int reconnectResets;
    /// <summary>
    /// Seconds the results wait after "winner": set by a round whose slots are all blackjacks (4 s for
    /// one slot bet, 5 s for two, 6 s for three) and kept for later rounds until the next such round.
    /// </summary>
    public float timedelay;

    /// <summary>
    /// The stakes of a deal sent and not answered yet. The server's balance takes them only with the deal's
    /// answer, so until it comes they stay off the balance shown (also off a balance answered meanwhile,
    /// which was asked before the deal).
    /// </summary>
    public double DealStakeOnItsWay { get; private set; }

    private ParamObject? _dealerDuringDeal;
    private bool _started;
    private bool _winnerCame, _dealerCame, _dealerStarted;
    private int _dealerDraws;
    private ParamObject? _winner;
    /// <summary>Seconds between the results' wait and the dealer's play.</summary>
    public const float DealerAfterWinner = 1f;

    private static BlackJackStatics S => BlackJackStatics.instance;

    public override void Awake()
    {
        instance = this;
        coins = Part<CoinsAnimations>();
        cards = Part<CardAnimPositions>();
        ui = Part<ConditionalUI>();
        popups = Part<PopUps>();
        slots = Part<Slots>();
        turns = Part<TurnChange>();
        cardManager = Part<CardManager>();
        coinHighlight = Part<CoinHighlight>();
    }

    private T Part<T>() where T : BlackJackPart, new()
    {
        var part = GetComponent<T>() ?? Node.AddComponent<T>();
        part.table = this;
        return part;
    }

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
        // The table's reset after a reconnection runs once per reconnection, however many of its buttons show.
        RetryBlackjack.Connected -= IPointer.OnConnected;
        RetryBlackjack.Connected += IPointer.OnConnected;
        showCurrentBalance();
    }

    public override void OnDisable() => RetryBlackjack.Connected -= IPointer.OnConnected;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The controller's share of the table's reset: no winner, no dealer waiting, no offer pending.</summary>
    internal void ResetRound()
    {
        _winner = null;
        _winnerCame = _dealerCame = _dealerStarted = false;
        _dealerDraws = 0;
        isInsurance = false;
        _dealerDuringDeal = null;
        DealStakeOnItsWay = 0;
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
        if (!p.ContainsKey(K.Chips)) return;
        var values = p.GetDoubleArray(K.Chips);
        if (values is not { Length: > 0 }) { Log.Warning("BlackJack: \"Info\" carries no chip values; the chip bar stays."); return; }
        coins.SetChips(values, p.ContainsKey(K.DefaultChip) ? SFSExt.GetString(p, K.DefaultChip) : null);
    }

    public void OnCardDistribution(ParamObject p)
    {
        if (!Has(p, BlackJackWire.CardDistribution, K.PlayerCards)) return;
        if (cards.DealRunning)
        {
            // The cards of the first deal are stored and on their way: a repeated reply deals none of them again.
            Log.Warning($"BlackJack: \"{BlackJackWire.CardDistribution}\" came again while the first deal runs; the deal goes on as it was.");
            return;
        }
        var stakes = coins.betTotalAmount;
        var pairs = p.GetUtfStringArray(K.PlayerCards) ?? [];
        for (int i = 0; i < 3; i++)
        {
            if (i < pairs.Length)
            {
                var dealt = BlackJackHandlers.Pairs([pairs[i]]);
                S.slotCards[i].AddRange(dealt);
                S.playerCards.AddRange(dealt);
            }
            var value = SFSExt.GetString(p, BlackJackWire.CardPoint[i]);
            if (stakes[i] <= 0 && S.slotCards[i].Count == 0) continue;
            if (BlackJackHandlers.Is21(value) && S.slotCards[i].Count == 2) MarkBlackJack(i);
            else SetValue(i, value);
        }
        for (int i = 0; i < 3; i++) S.insuranceSlot[i] = stakes[i] > 0 ? i + 1 : 0;
        S.standStack.Clear();
        for (int i = 0; i < 3; i++)
            if (stakes[i] > 0 && !S.blackJack[i]) S.standStack.Add(i + 1);
        S.rebetClicked = false;
        ui.insuranceStack.Clear();
        ui.insuranceStack.AddRange(S.standStack);
        phase = TablePhase.Dealing;
        cards.StartDeal();
    }

    /// <summary>The first deal has shown: the offers open, else the first slot plays (or the dealer, with no slot to act).</summary>
    internal void EndOfDeal()
    {
        if (phase != TablePhase.Dealing) return;
        phase = S.standStack.Count > 0 ? TablePhase.Playing : TablePhase.DealerPlay;
        if (S.isEvenMoney) ui.OpenEvenMoney();
        else if (isInsurance) ui.OpenInsurance();
        if (_dealerDuringDeal is { } dealer)
        {
            _dealerDuringDeal = null;
            OnDealerCondition(dealer);
        }
        else TryDealer();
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
    internal void SetValue(int i, string value)
    {
        S.slotHandValue[i] = value;
        if (value != "0" && !S.blackJack[i]) S.shownValue[i] = value;
    }

    /// <summary>Stores the value of half <paramref name="h"/> of split slot <paramref name="n"/>.</summary>
    internal void SetHalfValue(int n, int h, string value)
    {
        S.halfValue[n - 1][h] = value;
        if (h == 0) S.firstSlot1SplitCardsvalue = value;
        else S.firstSlot2SplitCardsvalue = value;
    }

    public void OnDealerCards(ParamObject p)
    {
        if (!Has(p, BlackJackWire.DealerCardDistribution, K.DealerCard)) return;
        S.dealerCards.AddRange(BlackJackHandlers.Pairs(p.GetUtfStringArray(K.DealerCard), firstOnly: true));
        S.dealerHandValue = p.GetInt(K.DealerHandValue);
    }

    public void OnPlayerBlackJack(ParamObject p)
    {
        int bets = coins.betTotalAmount.Count(b => b > 0), flags = 0;
        for (int i = 0; i < 3; i++)
            if (p.GetBoolArray(BlackJackWire.BlackJackOn[i]) is { Length: > 0 } b && b[0]) { MarkBlackJack(i); flags++; }
        if (bets == 3 && flags == 3) timedelay = 6;
        else if (bets == 2 && flags >= 2) timedelay = 5;
        else if (bets == 1 && flags >= 1) timedelay = 4;
        if (S.standStack.Count == 0 && phase == TablePhase.Playing) ui.EndPlayerTurns();
    }

    public void OnDealerCondition(ParamObject p)
    {
        if (!Has(p, BlackJackWire.DealerCondition, K.DealerHandValue)) return;
        // The dealer waits for the first deal to end.
        if (phase == TablePhase.Dealing)
        {
            _dealerDuringDeal = p;
            return;
        }
        S.dealerBlackjack = p.GetBool(K.DealerBlackJack);
        S.isDealerBust = p.GetBool(K.IsDealerBust);
        S.dealerPoints.Clear();
        S.dealerPoints.AddRange(BlackJackHandlers.List(p.GetUtfStringArray(K.DealerHandValue)));
        int before = Math.Max(2, S.dealerCards.Count);
        if (p.ContainsKey(K.DealerCardList) && !p.IsNull(K.DealerCardList))
        {
            var list = BlackJackHandlers.CardList(p.GetUtfStringArray(K.DealerCardList));
            if (list.Count > 0) { S.dealerCards.Clear(); S.dealerCards.AddRange(list); }
        }
        S.isDealerHit = S.dealerCards.Count > 2;
        ui.EndPlayerTurns();
        phase = TablePhase.DealerPlay;
        _dealerDraws = Math.Max(0, S.dealerCards.Count - before);
        _dealerCame = true;
        TryDealer();
    }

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
        if (!Has(p, BlackJackWire.Winner, K.CurrentAmt)) return;
        S.isWinnerStandHandler = true;
        S.winAmtDelay = p.GetDouble(K.CurrentAmt);
        if (!double.IsFinite(S.winAmtDelay)) Log.Warning($"BlackJack: \"{BlackJackWire.Winner}\" carries the balance {S.winAmtDelay}, no amount; the server is asked for it at the results.");
        S.newGame = p.GetBool(K.NewGame);
        S.rebet = p.GetBool(K.RebetAllowed);
        _winner = p;
        _winnerCame = false;
        turns.NonTurnPointersWinner();
        if (timedelay <= 0) _winnerCame = true;
        else Invoke(() => { _winnerCame = true; TryDealer(); view?.Refresh(); }, timedelay, "WinnerDelay");
        ui.EndPlayerTurns();
        // A round the dealer never played has no dealer push: the dealer only turns the hole card.
        if (phase != TablePhase.DealerPlay && phase != TablePhase.Dealing)
        {
            phase = TablePhase.DealerPlay;
            _dealerCame = true;
            _dealerDraws = 0;
        }
        TryDealer();
    }

    // Once "winner" has waited its delay (and the first deal has shown) the results are read, and a moment later the dealer plays.
    private void TryDealer()
    {
        if (!_winnerCame || !_dealerCame || _dealerStarted || phase == TablePhase.Dealing || _winner is not { } p) return;
        _dealerStarted = true;
        S.isWinner = true;
        popups.ShowResults(p);
        Invoke(() => { cards.PlayDealer(_dealerDraws); view?.Refresh(); }, DealerAfterWinner, "DealerStart");
    }

    /// <summary>The dealer's play has reached the results: each slot's result shows and the balance becomes the dealer's.</summary>
    internal void ShowResultsNow()
    {
        if (phase == TablePhase.Results || _winner == null) return;
        phase = TablePhase.Results;
        popups.PlayResults(view?.dealerValue?.Node.Parent);
        // A winner whose balance was no amount leaves the balance as it stood and asks the server for it.
        if (double.IsFinite(S.winAmtDelay)) BlackJackStatics.real_money = S.winAmtDelay;
        else showCurrentBalance();
        view?.Refresh();
    }

    public void OnDisconnectPlayer(ParamObject p)
    {
        var msg = SFSExt.GetString(p, K.Message);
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
