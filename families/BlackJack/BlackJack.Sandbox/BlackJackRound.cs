using Contracts.Accounts;
using Contracts.BlackJack;
using Sandbox.Games;

namespace Sandbox.Families.BlackJack;

/// <summary>The player's chips as a round charges and pays them: read live at every charge, never cached.</summary>
public interface IBlackJackPurse
{
    double Balance { get; }

    /// <summary>Adds (negative: takes) chips; false and no change when the balance would go below zero.</summary>
    bool TryAdjust(double delta);
}

/// <summary>One movement of the player's chips, with the balance it left.</summary>
public sealed record LedgerEntry(string What, int Slot, double Amount, double BalanceAfter);

/// <summary>What a refused action tells the player.</summary>
public sealed class BlackJackRefusal(string message) : Exception(message);

/// <summary>
/// One round against the dealer, the table's rules without the wire: up to three slots are dealt
/// from the shoe (a card to each bet slot, the dealer's up card, a second card to each slot, the
/// hole card). Under an ace the player is first offered even money on each blackjack and insurance
/// (half the stake) on the other hands; the dealer peeks under an ace or a ten-value card once the
/// offers are answered, and a dealer blackjack ends the round at once. The slots then play in
/// order (hit, stand, double on the first two cards, split of a pair of equal rank once per slot,
/// its second half first); with every hand done the dealer draws to 17 (standing on soft 17 too)
/// and the hands are paid: 1:1, a blackjack 3:2, a tie gets its stake back, even money 1:1 whatever
/// the dealer holds, insurance 2:1 against a dealer blackjack. Every charge is checked against the
/// purse's balance at that moment, and every movement of chips lands in the ledger.
/// </summary>
public sealed class BlackJackRound
{
    private readonly BlackJackShoe _shoe;
    private readonly IBlackJackPurse _purse;
    private readonly List<LedgerEntry> _ledger;
    private readonly BlackJackHand?[] _hands = new BlackJackHand?[3];
    private readonly BlackJackHand?[] _halves = new BlackJackHand?[3];
    private readonly List<int> _dealer = new();
    private readonly double[] _insuranceOffer = new double[3], _insurance = new double[3];
    private readonly bool[] _evenMoneyOffer = new bool[3];

    private BlackJackRound(BlackJackShoe shoe, IBlackJackPurse purse, List<LedgerEntry> ledger)
    {
        _shoe = shoe;
        _purse = purse;
        _ledger = ledger;
    }

    /// <summary>The hands by slot (index slot - 1); null where nothing was bet. A split slot's first half (index 0).</summary>
    public IReadOnlyList<BlackJackHand?> Hands => _hands;

    /// <summary>The second halves of split slots (index slot - 1); null where the slot is not split.</summary>
    public IReadOnlyList<BlackJackHand?> Halves => _halves;

    /// <summary>The dealer's cards dealt so far; the second is the hole card, face down until the dealer plays.</summary>
    public IReadOnlyList<int> DealerCards => _dealer;

    public int DealerUpCard => _dealer[0];

    public bool Settled { get; private set; }

    public bool DealerBlackJack => _dealer.Count == 2 && HandValue.Of(_dealer).Best == 21;

    public bool DealerBust => HandValue.Of(_dealer).IsBust;

    /// <summary>The stakes the round was dealt with, slot 1 first.</summary>
    public IReadOnlyList<double> Bets { get; private init; } = [];

    /// <summary>After settlement: each hand's outcome and what it was paid back (stake included), by slot (a split slot's first half).</summary>
    public IReadOnlyList<(HandOutcome Outcome, double Paid)?> Results { get; private set; } = [null, null, null];

    /// <summary>After settlement: the second halves' outcomes, by slot; null where the slot is not split.</summary>
    public IReadOnlyList<(HandOutcome Outcome, double Paid)?> HalfResults { get; private set; } = [null, null, null];

    /// <summary>The insurance stake offered per slot (0: not offered).</summary>
    public IReadOnlyList<double> InsuranceOffer => _insuranceOffer;

    /// <summary>The insurance taken per slot.</summary>
    public IReadOnlyList<double> Insurance => _insurance;

    /// <summary>After settlement: what each slot's insurance paid back (stake included).</summary>
    public IReadOnlyList<double> InsurancePaid { get; private set; } = [0, 0, 0];

    /// <summary>Even money offered per slot.</summary>
    public IReadOnlyList<bool> EvenMoneyOffer => _evenMoneyOffer;

    /// <summary>The even-money offer waits for the player's answer.</summary>
    public bool EvenMoneyOpen { get; private set; }

    /// <summary>The insurance offer waits for the player's answer.</summary>
    public bool InsuranceOpen { get; private set; }

    /// <summary>The dealer's total after each of the dealer's cards, in card order.</summary>
    public IReadOnlyList<int> DealerTotals => _dealer.Select((_, i) => HandValue.Of(_dealer.Take(i + 1)).Best).ToArray();

    /// <summary>The hand whose turn it is, null when no hand waits: slot 1 first, a split slot's second half before its first.</summary>
    public BlackJackHand? TurnHand => PlayOrder.FirstOrDefault(h => !h.Done);

    /// <summary>The slot whose turn it is (1..3), 0 when no hand waits.</summary>
    public int OnTurn => TurnHand?.Slot ?? 0;

    /// <summary>The hands in the order they play.</summary>
    private IEnumerable<BlackJackHand> PlayOrder
    {
        get
        {
            for (int s = 0; s < 3; s++)
            {
                if (_halves[s] is { } half) yield return half;
                if (_hands[s] is { } hand) yield return hand;
            }
        }
    }

    /// <summary>
    /// Takes the bets and deals. Refused (nothing taken, nothing dealt) unless every bet is 0 (an empty
    /// slot) or a whole number of chips within the table's limits (<paramref name="minCents"/> to
    /// <paramref name="maxCents"/>, by <see cref="Stakes.Check"/>), one is above 0, and their sum is within
    /// the balance. Whole chips keep every amount the round works out (half a stake, 3:2) exact.
    /// </summary>
    public static BlackJackRound Deal(BlackJackShoe shoe, IBlackJackPurse purse, List<LedgerEntry> ledger, IReadOnlyList<double> bets,
        long minCents = Stakes.CentsPerChip, long maxCents = long.MaxValue)
    {
        if (bets.Count != 3 || bets.Any(b => b < 0)) throw new BlackJackRefusal("Every bet must be an amount of at least 0.");
        if (bets.All(b => b == 0)) throw new BlackJackRefusal("Place a bet on at least one slot.");
        long total = 0;
        foreach (var b in bets)
        {
            if (b == 0) continue;
            if (Stakes.Check(b, out var cents, minCents, maxCents, wholeChips: true) is { } why) throw new BlackJackRefusal(why);
            total += cents;
        }
        if (!purse.TryAdjust(-Stakes.Amount(total))) throw new BlackJackRefusal("You do not have enough balance for these bets.");
        var round = new BlackJackRound(shoe, purse, ledger) { Bets = bets.ToArray() };
        for (int s = 0; s < 3; s++)
            if (bets[s] > 0)
            {
                round._hands[s] = new BlackJackHand(s + 1, bets[s]);
                round.Book("bet", s + 1, -bets[s]);
            }
        shoe.BeginRound();
        foreach (var h in round.Live) h.Add(shoe.Draw());
        round._dealer.Add(shoe.Draw());
        foreach (var h in round.Live) h.Add(shoe.Draw());
        round._dealer.Add(shoe.Draw());
        foreach (var h in round.Live.Where(h => h.IsBlackJack)) h.State = HandState.BlackJack;
        if (BlackJackCards.Rank(round.DealerUpCard) == 1) round.Offer();
        if (!round.OffersOpen) round.Peek();
        return round;
    }

    // Under an ace: even money on each blackjack, insurance on the others while the balance covers half their stake.
    private void Offer()
    {
        double room = _purse.Balance;
        foreach (var h in Live)
        {
            int i = h.Slot - 1;
            if (h.IsBlackJack) _evenMoneyOffer[i] = EvenMoneyOpen = true;
            else if (h.Stake / 2 <= room)
            {
                _insuranceOffer[i] = h.Stake / 2;
                room -= h.Stake / 2;
                InsuranceOpen = true;
            }
        }
    }

    /// <summary>An offer waits for the player's answer; no hand plays until both are answered.</summary>
    public bool OffersOpen => EvenMoneyOpen || InsuranceOpen;

    // The dealer looks under an ace or a ten-value card: a blackjack there ends the round at once.
    private void Peek()
    {
        if (DealerBlackJack || Live.All(h => h.Done)) Settle();
    }

    /// <summary>The even-money answers, slot 1 first; an answer for a slot without the offer is ignored.</summary>
    public void AnswerEvenMoney(IReadOnlyList<bool> accepted)
    {
        if (Settled || !EvenMoneyOpen) throw new BlackJackRefusal("No even money is offered now.");
        for (int s = 0; s < 3; s++)
            if (_evenMoneyOffer[s] && s < accepted.Count && accepted[s]) _hands[s]!.EvenMoney = true;
        EvenMoneyOpen = false;
        if (!OffersOpen) Peek();
    }

    /// <summary>
    /// The insurance answers, slot 1 first: each accepted offer is charged (an offer the balance no
    /// longer covers stays uninsured); an answer for a slot without the offer is ignored.
    /// </summary>
    public void AnswerInsurance(IReadOnlyList<bool> accepted)
    {
        if (Settled || !InsuranceOpen) throw new BlackJackRefusal("No insurance is offered now.");
        for (int s = 0; s < 3; s++)
        {
            if (_insuranceOffer[s] <= 0 || s >= accepted.Count || !accepted[s]) continue;
            if (!_purse.TryAdjust(-_insuranceOffer[s])) continue;
            _insurance[s] = _insuranceOffer[s];
            Book("insurance", s + 1, -_insuranceOffer[s]);
        }
        InsuranceOpen = false;
        if (!OffersOpen) Peek();
    }

    private IEnumerable<BlackJackHand> Live => PlayOrder;

    public bool CanDouble(int slot) => !Settled && !OffersOpen && OnTurn == slot && _halves[slot - 1] == null && _hands[slot - 1] is { Cards.Count: 2, Hit: false };

    /// <summary>The slot on turn holds a pair of equal rank on its first two cards, is not split yet, and the balance covers a second stake.</summary>
    public bool CanSplit(int slot) => !Settled && !OffersOpen && OnTurn == slot && _halves[slot - 1] == null
        && _hands[slot - 1] is { Cards.Count: 2, Hit: false } h && BlackJackCards.Rank(h.Cards[0]) == BlackJackCards.Rank(h.Cards[1])
        && _purse.Balance >= h.Stake;

    public BlackJackHand Hit(int slot, int index = 0)
    {
        var hand = OnTurnHand(slot, index);
        if (hand.SplitAces) throw new BlackJackRefusal("Split aces take one card each.");
        hand.Add(_shoe.Draw());
        hand.Hit = true;
        if (hand.Value.IsBust) hand.State = HandState.Bust;
        // Nothing is left to decide at 21: the hand stands by itself.
        else if (hand.Value.Best == 21) hand.State = HandState.Stood;
        AfterAction();
        return hand;
    }

    /// <summary>Stands the hand on turn; a hand already finished (or a settled round) stays as it is.</summary>
    public BlackJackHand Stand(int slot, int index = 0)
    {
        var hand = HandOf(slot, index);
        if (hand.Done || Settled) return hand;
        hand = OnTurnHand(slot, index);
        hand.State = HandState.Stood;
        AfterAction();
        return hand;
    }

    /// <summary>Doubles the stake of the slot on turn, on its first two cards only, and deals its one last card.</summary>
    public BlackJackHand Double(int slot)
    {
        var hand = OnTurnHand(slot, 0);
        if (!CanDouble(slot)) throw new BlackJackRefusal("A hand can only double on its first two cards.");
        if (!_purse.TryAdjust(-hand.Stake)) throw new BlackJackRefusal("You do not have enough balance to double.");
        Book("double", slot, -hand.Stake);
        hand.Stake *= 2;
        hand.Add(_shoe.Draw());
        hand.State = hand.Value.IsBust ? HandState.Bust : HandState.Doubled;
        AfterAction();
        return hand;
    }

    /// <summary>
    /// Splits the pair of the slot on turn into two hands, a second stake taken: the first half keeps
    /// the first card, the second half the second; each gets one new card, the first half first.
    /// Split aces take that one card only; a half of 21 stands by itself. Returns the two new cards.
    /// </summary>
    public (int First, int Second) Split(int slot)
    {
        if (HandOf(slot) != null && _halves[slot - 1] != null) throw new BlackJackRefusal("A slot can only be split once.");
        var hand = OnTurnHand(slot, 0);
        if (hand.Cards.Count != 2 || hand.Hit || BlackJackCards.Rank(hand.Cards[0]) != BlackJackCards.Rank(hand.Cards[1]))
            throw new BlackJackRefusal("Only a pair of equal rank can be split.");
        if (!_purse.TryAdjust(-hand.Stake)) throw new BlackJackRefusal("You do not have enough balance to split.");
        Book("split", slot, -hand.Stake);
        bool aces = BlackJackCards.Rank(hand.Cards[0]) == 1;
        var half = new BlackJackHand(slot, hand.Stake, 1) { FromSplit = true, SplitAces = aces };
        hand.FromSplit = true;
        hand.SplitAces = aces;
        half.Add(hand.TakeSecond());
        int first = _shoe.Draw(), second = _shoe.Draw();
        hand.Add(first);
        half.Add(second);
        _halves[slot - 1] = half;
        foreach (var h in new[] { half, hand })
            if (h.Value.Best == 21) h.State = HandState.Stood;
        AfterAction();
        return (first, second);
    }

    /// <summary>Ends the round as if every waiting hand stood and every open offer was declined (the player left or dropped).</summary>
    public void StandAll()
    {
        if (Settled) return;
        EvenMoneyOpen = InsuranceOpen = false;
        foreach (var h in Live.Where(h => !h.Done)) h.State = HandState.Stood;
        Settle();
    }

    /// <summary>The hand a request names: the slot's hand, or with index 1 the second half of a split slot.</summary>
    public BlackJackHand HandOf(int slot, int index = 0)
    {
        if (slot is < 1 or > 3) throw new BlackJackRefusal("There is no such slot.");
        var hand = _hands[slot - 1] ?? throw new BlackJackRefusal("There is no hand on this slot.");
        return index switch
        {
            0 => hand,
            1 => _halves[slot - 1] ?? throw new BlackJackRefusal("This hand is not split."),
            _ => throw new BlackJackRefusal("There is no such hand."),
        };
    }

    private BlackJackHand OnTurnHand(int slot, int index)
    {
        var hand = HandOf(slot, index);
        if (Settled || hand.Done) throw new BlackJackRefusal("This hand is already finished.");
        if (OffersOpen) throw new BlackJackRefusal("Answer the insurance offer first.");
        if (!ReferenceEquals(TurnHand, hand)) throw new BlackJackRefusal("It is not this hand's turn.");
        return hand;
    }

    private void AfterAction()
    {
        if (Live.All(h => h.Done)) Settle();
    }

    private void Settle()
    {
        if (Settled) return;
        Settled = true;
        // The dealer draws only while a hand still needs beating: not against busts and blackjacks alone.
        if (!DealerBlackJack && Live.Any(h => h.State is HandState.Stood or HandState.Doubled))
            while (HandValue.Of(_dealer).Best < 17) _dealer.Add(_shoe.Draw());
        var results = new (HandOutcome, double)?[3];
        var halves = new (HandOutcome, double)?[3];
        foreach (var h in Live)
        {
            var result = Judge(h);
            if (h.Index == 1) halves[h.Slot - 1] = result;
            else results[h.Slot - 1] = result;
            if (result.Paid > 0)
            {
                _purse.TryAdjust(result.Paid);
                Book(result.Outcome switch { HandOutcome.Push => "push", HandOutcome.EvenMoney => "even money", _ => "win" }, h.Slot, result.Paid);
            }
        }
        var insurance = new double[3];
        for (int s = 0; s < 3; s++)
        {
            if (_insurance[s] <= 0 || !DealerBlackJack) continue;
            insurance[s] = _insurance[s] * 3;
            _purse.TryAdjust(insurance[s]);
            Book("insurance", s + 1, insurance[s]);
        }
        Results = results;
        HalfResults = halves;
        InsurancePaid = insurance;
    }

    private (HandOutcome Outcome, double Paid) Judge(BlackJackHand h)
    {
        var dealer = HandValue.Of(_dealer);
        var outcome = h.State switch
        {
            HandState.Bust => HandOutcome.Lost,
            HandState.BlackJack when h.EvenMoney => HandOutcome.EvenMoney,
            HandState.BlackJack => DealerBlackJack ? HandOutcome.Push : HandOutcome.BlackJack,
            _ when DealerBlackJack => HandOutcome.Lost,
            _ when dealer.IsBust || h.Value.Best > dealer.Best => HandOutcome.Won,
            _ when h.Value.Best == dealer.Best => HandOutcome.Push,
            _ => HandOutcome.Lost,
        };
        double paid = outcome switch
        {
            HandOutcome.Won or HandOutcome.EvenMoney => h.Stake * 2,
            HandOutcome.BlackJack => h.Stake * 2.5,
            HandOutcome.Push => h.Stake,
            _ => 0,
        };
        return (outcome, paid);
    }

    private void Book(string what, int slot, double amount) => _ledger.Add(new LedgerEntry(what, slot, amount, _purse.Balance));
}
