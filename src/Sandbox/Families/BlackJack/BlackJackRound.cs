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
/// hole card), the dealer peeks under an ace or a ten-value card, the slots play in order (hit,
/// stand, double on the first two cards), and with every hand done the dealer draws to 17 (standing
/// on soft 17 too) and the hands are paid: 1:1, a blackjack 3:2, a tie gets its stake back.
/// Every charge is checked against the purse's balance at that moment, and every movement of chips
/// lands in the ledger.
/// </summary>
public sealed class BlackJackRound
{
    private readonly BlackJackShoe _shoe;
    private readonly IBlackJackPurse _purse;
    private readonly List<LedgerEntry> _ledger;
    private readonly BlackJackHand?[] _hands = new BlackJackHand?[3];
    private readonly List<int> _dealer = new();

    private BlackJackRound(BlackJackShoe shoe, IBlackJackPurse purse, List<LedgerEntry> ledger)
    {
        _shoe = shoe;
        _purse = purse;
        _ledger = ledger;
    }

    /// <summary>The hands by slot (index slot - 1); null where nothing was bet.</summary>
    public IReadOnlyList<BlackJackHand?> Hands => _hands;

    /// <summary>The dealer's cards dealt so far; the second is the hole card, face down until the dealer plays.</summary>
    public IReadOnlyList<int> DealerCards => _dealer;

    public int DealerUpCard => _dealer[0];

    public bool Settled { get; private set; }

    public bool DealerBlackJack => _dealer.Count == 2 && HandValue.Of(_dealer).Best == 21;

    public bool DealerBust => HandValue.Of(_dealer).IsBust;

    /// <summary>The stakes the round was dealt with, slot 1 first.</summary>
    public IReadOnlyList<double> Bets { get; private init; } = [];

    /// <summary>After settlement: each hand's outcome and what it was paid back (stake included), by slot.</summary>
    public IReadOnlyList<(HandOutcome Outcome, double Paid)?> Results { get; private set; } = [null, null, null];

    /// <summary>The dealer's total after each of the dealer's cards, in card order.</summary>
    public IReadOnlyList<int> DealerTotals => _dealer.Select((_, i) => HandValue.Of(_dealer.Take(i + 1)).Best).ToArray();

    /// <summary>The slot whose turn it is (1..3), 0 when no hand waits.</summary>
    public int OnTurn => _hands.FirstOrDefault(h => h is { Done: false })?.Slot ?? 0;

    /// <summary>
    /// Takes the bets and deals. Refused (nothing taken, nothing dealt) unless every bet is a finite
    /// amount of at least 0, one is above 0, and their sum is within the balance.
    /// </summary>
    public static BlackJackRound Deal(BlackJackShoe shoe, IBlackJackPurse purse, List<LedgerEntry> ledger, IReadOnlyList<double> bets)
    {
        if (bets.Count != 3 || bets.Any(b => !double.IsFinite(b) || b < 0)) throw new BlackJackRefusal("Every bet must be an amount of at least 0.");
        if (bets.All(b => b == 0)) throw new BlackJackRefusal("Place a bet on at least one slot.");
        double total = bets.Sum();
        if (!purse.TryAdjust(-total)) throw new BlackJackRefusal("You do not have enough balance for these bets.");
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
        // The dealer looks under an ace or a ten-value card: a blackjack there ends the round at once.
        if (round.DealerBlackJack || round.Live.All(h => h.Done)) round.Settle();
        return round;
    }

    private IEnumerable<BlackJackHand> Live => _hands.OfType<BlackJackHand>();

    public bool CanDouble(int slot) => !Settled && OnTurn == slot && _hands[slot - 1] is { Cards.Count: 2, Hit: false };

    public BlackJackHand Hit(int slot)
    {
        var hand = OnTurnHand(slot);
        hand.Add(_shoe.Draw());
        hand.Hit = true;
        if (hand.Value.IsBust) hand.State = HandState.Bust;
        // Nothing is left to decide at 21: the hand stands by itself.
        else if (hand.Value.Best == 21) hand.State = HandState.Stood;
        AfterAction();
        return hand;
    }

    /// <summary>Stands the slot on turn; a hand already finished (or a settled round) stays as it is.</summary>
    public BlackJackHand Stand(int slot)
    {
        var hand = HandOf(slot);
        if (hand.Done || Settled) return hand;
        hand = OnTurnHand(slot);
        hand.State = HandState.Stood;
        AfterAction();
        return hand;
    }

    /// <summary>Doubles the stake of the slot on turn, on its first two cards only, and deals its one last card.</summary>
    public BlackJackHand Double(int slot)
    {
        var hand = OnTurnHand(slot);
        if (!CanDouble(slot)) throw new BlackJackRefusal("A hand can only double on its first two cards.");
        if (!_purse.TryAdjust(-hand.Stake)) throw new BlackJackRefusal("You do not have enough balance to double.");
        Book("double", slot, -hand.Stake);
        hand.Stake *= 2;
        hand.Add(_shoe.Draw());
        hand.State = hand.Value.IsBust ? HandState.Bust : HandState.Doubled;
        AfterAction();
        return hand;
    }

    /// <summary>Ends the round as if every waiting hand stood (the player left or dropped).</summary>
    public void StandAll()
    {
        if (Settled) return;
        foreach (var h in Live.Where(h => !h.Done)) h.State = HandState.Stood;
        Settle();
    }

    private BlackJackHand HandOf(int slot) =>
        slot is < 1 or > 3 ? throw new BlackJackRefusal("There is no such slot.")
        : _hands[slot - 1] ?? throw new BlackJackRefusal("There is no hand on this slot.");

    private BlackJackHand OnTurnHand(int slot)
    {
        var hand = HandOf(slot);
        if (Settled || hand.Done) throw new BlackJackRefusal("This hand is already finished.");
        if (OnTurn != slot) throw new BlackJackRefusal("It is not this slot's turn.");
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
        var dealer = HandValue.Of(_dealer);
        var results = new (HandOutcome, double)?[3];
        foreach (var h in Live)
        {
            var outcome = h.State switch
            {
                HandState.Bust => HandOutcome.Lost,
                HandState.BlackJack => DealerBlackJack ? HandOutcome.Push : HandOutcome.BlackJack,
                _ when DealerBlackJack => HandOutcome.Lost,
                _ when dealer.IsBust || h.Value.Best > dealer.Best => HandOutcome.Won,
                _ when h.Value.Best == dealer.Best => HandOutcome.Push,
                _ => HandOutcome.Lost,
            };
            double paid = outcome switch
            {
                HandOutcome.Won => h.Stake * 2,
                HandOutcome.BlackJack => h.Stake * 2.5,
                HandOutcome.Push => h.Stake,
                _ => 0,
            };
            results[h.Slot - 1] = (outcome, paid);
            if (paid > 0)
            {
                _purse.TryAdjust(paid);
                Book(outcome == HandOutcome.Push ? "push" : "win", h.Slot, paid);
            }
        }
        Results = results;
    }

    private void Book(string what, int slot, double amount) => _ledger.Add(new LedgerEntry(what, slot, amount, _purse.Balance));
}
