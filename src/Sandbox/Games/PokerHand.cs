using Contracts.Accounts;
namespace Sandbox.Games;

/// <summary>What the player whose turn it is may do, in cents: the call, and the bounds of the chips it may add with a bet or raise.</summary>
public sealed record PokerOptions(long ToCall, bool CanCheck, bool CanRaise, long MinRaise, long MaxAdd, bool AllInAllowed, bool IsBet);

/// <summary>
/// One hand of a poker table as a rules model: who was dealt in (seat indexes, in turn order from the
/// small blind; heads-up the button first), their hole cards and the board from one seeded shuffle,
/// and the betting: the blinds, whose turn it is, the checked actions (the minimum raise, the pot
/// limit, a short all-in that does not reopen the betting), the uncalled bets handed back and the
/// chips each seat put in, from which <see cref="PokerPots"/> builds the pots. Nothing here talks to the wire.
/// </summary>
public sealed class PokerHand
{
    private readonly int[] _board;
    private readonly int[] _seenReopen;
    private int _pointer;
    private int _reopens;

    public PokerHand(IPokerRules settings, IReadOnlyList<PokerSeat?> seats, int dealer, int[] deck)
    {
        Settings = settings;
        Dealer = dealer;
        Names = seats.Select(s => s?.Name ?? "").ToArray();
        Dealt = seats.ToArray();
        StartCents = seats.Select(s => s?.StackCents ?? 0).ToArray();
        RoundBets = new long[seats.Count];
        Committed = new long[seats.Count];
        _seenReopen = new int[seats.Count];
        // Turn order starts left of the dealer; two players: the dealer posts the small blind.
        var eligible = Enumerable.Range(1, seats.Count).Select(k => (dealer + k) % seats.Count)
            .Where(i => seats[i] is { } s && s.StackCents >= settings.PlayingStackCents).ToList();
        if (eligible.Count == 2 && eligible.Contains(dealer)) eligible = [dealer, eligible.First(i => i != dealer)];
        Players = eligible;
        int next = 0;
        foreach (var seat in Players)
        {
            Hole[seat] = deck.Skip(next).Take(settings.HoleCards).ToArray();
            next += settings.HoleCards;
        }
        _board = deck.Skip(next).Take(5).ToArray();
        LastFullRaise = BigBlindCents;
    }

    public IPokerRules Settings { get; }

    public int Dealer { get; }

    /// <summary>The seat names when the hand began, by seat.</summary>
    public string[] Names { get; }

    /// <summary>The seats as they were dealt: a seat taken anew mid-hand is another player, not in this hand.</summary>
    public PokerSeat?[] Dealt { get; }

    /// <summary>Each seat's stack when the hand was dealt, before the blinds, by seat (0 for an empty one).</summary>
    public long[] StartCents { get; }

    /// <summary>Seats dealt in, in turn order: small blind, big blind, then round the table.</summary>
    public IReadOnlyList<int> Players { get; }

    public Dictionary<int, int[]> Hole { get; } = new();

    public HashSet<int> Folded { get; } = new();

    public HashSet<int> AllIn { get; } = new();

    /// <summary>The seats that acted in the running round.</summary>
    public HashSet<int> Acted { get; } = new();

    /// <summary>The board cards turned so far.</summary>
    public List<int> Shown { get; } = new();

    public long[] RoundBets { get; }

    /// <summary>What each seat put in during the whole hand.</summary>
    public long[] Committed { get; }

    /// <summary>Uncalled bets handed back, in the order it happened.</summary>
    public List<(int Seat, long Cents)> Refunds { get; } = new();

    /// <summary>The chips gathered from the rounds already over.</summary>
    public long PotCents { get; private set; }

    /// <summary>The pot as it was before the last gathering.</summary>
    public long PreviousPotCents { get; private set; }

    /// <summary>0 before the flop, 1 the flop, 2 the turn, 3 the river.</summary>
    public int Round { get; private set; }

    public long HighestBet { get; private set; }

    /// <summary>The size of the last full bet or raise of the round (at least the big blind): the least a raise adds above the call.</summary>
    public long LastFullRaise { get; private set; }

    public bool CardsDealt { get; set; }

    public bool Finished { get; set; }

    public int SmallBlindSeat => Players[0];
    public int BigBlindSeat => Players[1];

    public IEnumerable<int> Live => Players.Where(p => !Folded.Contains(p));

    public bool PotLimit => Settings.PotLimit;

    private long BigBlindCents => Settings.BigBlindCents;

    public long TotalPotCents => PotCents + RoundBets.Sum();

    public long ToCall(int seat) => Math.Max(0, HighestBet - RoundBets[seat]);

    /// <summary>Seats from the button's left round the table: the order ties share odd chips in.</summary>
    public IReadOnlyList<int> FromButton =>
        Enumerable.Range(1, Dealt.Length).Select(k => (Dealer + k) % Dealt.Length).Where(Players.Contains).ToList();

    /// <summary>Puts up to <paramref name="cents"/> of the seat's stack in front of it; what it could put.</summary>
    public long Put(int seat, long cents)
    {
        var player = Dealt[seat]!;
        long put = Math.Min(cents, player.StackCents);
        player.StackCents -= put;
        RoundBets[seat] += put;
        Committed[seat] += put;
        if (player.StackCents == 0) AllIn.Add(seat);
        return put;
    }

    /// <summary>Posts both blinds (what each stack allows) and hands the first turn to the seat left of the big blind (heads-up the button).</summary>
    public (long Small, long Big) PostBlinds()
    {
        long sb = Put(SmallBlindSeat, Settings.SmallBlindCents);
        long bb = Put(BigBlindSeat, BigBlindCents);
        HighestBet = Math.Max(sb, bb);
        _pointer = 2 % Players.Count;
        return (sb, bb);
    }

    public PokerOptions Options(int seat)
    {
        long stack = Dealt[seat]!.StackCents;
        long owed = ToCall(seat);
        long call = Math.Min(owed, stack);
        long max = stack;
        // Pot limit: the call, then as much again as the pot holds after the call.
        if (PotLimit) max = Math.Min(stack, owed + TotalPotCents + owed);
        bool reopened = !Acted.Contains(seat) || _seenReopen[seat] < _reopens;
        bool anyoneToAnswer = Live.Any(s => s != seat && !AllIn.Contains(s));
        bool canRaise = stack > owed && reopened && anyoneToAnswer;
        long min = Math.Min(owed + Math.Max(LastFullRaise, BigBlindCents), max);
        return new PokerOptions(call, owed == 0, canRaise, canRaise ? min : call, canRaise ? max : call, stack <= max || stack <= owed, HighestBet == 0);
    }

    /// <summary>
    /// The seat acts: -1 folds, 0 checks, anything above adds that many cents now (the call, a raise of
    /// at least the minimum, or the whole stack). The "betOptions" text of the action, or a refusal.
    /// </summary>
    public (string? Refusal, string Option, long Added) Act(int seat, long add)
    {
        if (Finished || !Players.Contains(seat) || Folded.Contains(seat) || AllIn.Contains(seat)) return ("You are not in this hand", "", 0);
        var o = Options(seat);
        long stack = Dealt[seat]!.StackCents;
        string option;
        if (add < 0)
        {
            Folded.Add(seat);
            option = Settings.OptionWord(PokerAction.Fold);
        }
        else if (add == 0)
        {
            if (!o.CanCheck) return ($"You cannot check: {Stakes.Amount(o.ToCall)} to call", "", 0);
            option = Settings.OptionWord(PokerAction.Check);
        }
        else
        {
            if (add > stack) return ($"You have only {Stakes.Amount(stack)}", "", 0);
            bool allIn = add == stack;
            long level = RoundBets[seat] + add;
            if (level < HighestBet && !allIn) return ($"The call is {Stakes.Amount(o.ToCall)}", "", 0);
            if (level > HighestBet)
            {
                if (!o.CanRaise) return ($"You may only call {Stakes.Amount(o.ToCall)} or fold", "", 0);
                if (add > o.MaxAdd) return ($"The most you may put in is {Stakes.Amount(o.MaxAdd)}", "", 0);
                if (add < o.MinRaise && !allIn) return ($"The least raise is {Stakes.Amount(o.MinRaise)}", "", 0);
                long raise = level - HighestBet;
                // A short all-in lifts the bet but does not reopen the betting for those who acted.
                if (raise >= LastFullRaise)
                {
                    LastFullRaise = raise;
                    _reopens++;
                }
                option = allIn ? Settings.OptionWord(PokerAction.AllIn)
                    : HighestBet == 0 ? Settings.OptionWord(PokerAction.Bet) : Settings.OptionWord(PokerAction.Raise);
                HighestBet = level;
            }
            else option = allIn ? Settings.OptionWord(PokerAction.AllIn) : Settings.OptionWord(PokerAction.Call);
            Put(seat, add);
        }
        Acted.Add(seat);
        _seenReopen[seat] = _reopens;
        _pointer = Players.ToList().IndexOf(seat) + 1;
        return (null, option, Math.Max(0, add));
    }

    /// <summary>A seat out of the hand (it left the table) folds without a turn.</summary>
    public void Fold(int seat) => Folded.Add(seat);

    /// <summary>Whose turn it is, or -1 when the round is over (everyone still able to bet acted and matched the bet).</summary>
    public int NextToAct()
    {
        if (Finished || Live.Count() <= 1) return -1;
        var able = Live.Where(s => !AllIn.Contains(s)).ToList();
        for (int k = 0; k < Players.Count; k++)
        {
            int seat = Players[(_pointer + k) % Players.Count];
            if (Folded.Contains(seat) || AllIn.Contains(seat)) continue;
            bool owes = RoundBets[seat] < HighestBet;
            // The only one left with chips has nobody to bet against once it matched.
            if (!owes && able.Count <= 1) continue;
            if (!Acted.Contains(seat) || owes) return seat;
        }
        return -1;
    }

    /// <summary>No more betting this hand: at most one player still has chips to bet with and nobody owes a call.</summary>
    public bool BettingClosed => Live.Count(s => !AllIn.Contains(s)) <= 1;

    /// <summary>
    /// The round ends: the part of the biggest bet nobody matched goes back, the bets go into the pot,
    /// and the next round starts with the first player left of the button (heads-up the big blind).
    /// </summary>
    public void EndRound()
    {
        RefundUncalled();
        PreviousPotCents = PotCents;
        PotCents += RoundBets.Sum();
        Array.Clear(RoundBets);
        HighestBet = 0;
        LastFullRaise = BigBlindCents;
        Acted.Clear();
        _reopens = 0;
        Array.Clear(_seenReopen);
        Round++;
        _pointer = Players.Count == 2 ? 1 : 0;
    }

    private void RefundUncalled()
    {
        var order = Enumerable.Range(0, RoundBets.Length).OrderByDescending(i => RoundBets[i]).ToList();
        long second = order.Count > 1 ? RoundBets[order[1]] : 0;
        int top = order[0];
        long excess = RoundBets[top] - second;
        if (excess <= 0) return;
        RoundBets[top] -= excess;
        GiveBack(top, excess);
        AllIn.Remove(top);
    }

    /// <summary>
    /// Hands chips the seat put in back to the player dealt in (its seat object, which the table pays
    /// on to the account when the player has left the table meanwhile).
    /// </summary>
    private void GiveBack(int seat, long cents)
    {
        Committed[seat] -= cents;
        Dealt[seat]!.StackCents += cents;
        Refunds.Add((seat, cents));
    }

    /// <summary>Turns the board to <paramref name="count"/> cards.</summary>
    public IReadOnlyList<int> Turn(int count)
    {
        while (Shown.Count < count) Shown.Add(_board[Shown.Count]);
        return Shown;
    }

    public PokerMadeHand MadeHand(int seat) => PokerHandJudge.Best(Hole[seat], Shown, Settings.TwoFromHand);

    /// <summary>The split-pot variants: half of each pot to the best low of eight or better, when one qualifies.</summary>
    public bool SplitsLow => Settings.SplitsLow;

    public PokerMadeHand? LowHand(int seat) => SplitsLow ? PokerHandJudge.BestLow(Hole[seat], Shown) : null;

    /// <summary>The pots of the hand so far, from what each seat put in.</summary>
    public List<PokerPot> Pots(out (int Seat, long Cents) refund) =>
        PokerPots.Build(Players.ToDictionary(s => s, s => Committed[s]), Folded, out refund);

    /// <summary>
    /// The payout: every pot (after <paramref name="commissionPercent"/>) to its best eligible hands,
    /// the one left when the others folded taking everything.
    /// </summary>
    public List<PokerPotResult> Payout(double commissionPercent) =>
        Payout(commissionPercent, s => MadeHand(s).Score, s => LowHand(s)?.Score);

    /// <summary>
    /// The payout with a game's own order of hands (<paramref name="high"/>: higher is better, equal
    /// splits; <paramref name="low"/>: the low half's order, null where no low plays).
    /// </summary>
    public List<PokerPotResult> Payout(double commissionPercent, Func<int, int> high, Func<int, int?> low)
    {
        // Nobody is left to win (every player folded or left the table): what each put in goes back to it whole.
        if (!Live.Any())
        {
            foreach (var (seat, cents) in PokerPots.Returns(Players.ToDictionary(s => s, s => Committed[s]))) GiveBack(seat, cents);
            return [];
        }
        var pots = Pots(out var refund);
        if (refund.Seat >= 0) GiveBack(refund.Seat, refund.Cents);
        bool showdown = Live.Count() > 1;
        return PokerPots.Award(pots, s => showdown ? high(s) : 0, s => showdown ? low(s) : null, FromButton, commissionPercent);
    }
}
