namespace Sandbox.Families.Poker;

/// <summary>
/// One hand of a poker table as a rules model: who was dealt in (seat indexes, in turn order from the
/// small blind), their hole cards and the board from one seeded shuffle, the bets of the running round,
/// the pot, and the folds. The scripted hand of <see cref="PokerTable"/> drives it; nothing here talks to
/// the wire.
/// </summary>
public sealed class PokerHand
{
    private readonly int[] _board;

    public PokerHand(PokerTableSettings settings, IReadOnlyList<PokerSeat?> seats, int dealer, int[] deck)
    {
        Settings = settings;
        Names = seats.Select(s => s?.Name ?? "").ToArray();
        Dealt = seats.ToArray();
        RoundBets = new long[seats.Count];
        // Turn order starts left of the dealer; two players: the dealer posts the small blind.
        var eligible = Enumerable.Range(1, seats.Count).Select(k => (dealer + k) % seats.Count)
            .Where(i => seats[i] is { } s && s.StackCents >= PokerSeating.ToCents(settings.BigBlind)).ToList();
        if (eligible.Count == 2 && eligible.Contains(dealer)) eligible = [dealer, eligible.First(i => i != dealer)];
        Players = eligible;
        int next = 0;
        foreach (var seat in Players)
        {
            Hole[seat] = deck.Skip(next).Take(settings.HoleCards).ToArray();
            next += settings.HoleCards;
        }
        _board = deck.Skip(next).Take(5).ToArray();
    }

    public PokerTableSettings Settings { get; }

    /// <summary>The seat names when the hand began, by seat.</summary>
    public string[] Names { get; }

    /// <summary>The seats as they were dealt: a seat taken anew mid-hand is another player, not in this hand.</summary>
    public PokerSeat?[] Dealt { get; }

    /// <summary>Seats dealt in, in turn order: small blind, big blind, then round the table.</summary>
    public IReadOnlyList<int> Players { get; }

    public Dictionary<int, int[]> Hole { get; } = new();

    public HashSet<int> Folded { get; } = new();

    /// <summary>The board cards turned so far.</summary>
    public List<int> Shown { get; } = new();

    public long[] RoundBets { get; }

    /// <summary>The chips gathered from the rounds already over.</summary>
    public long PotCents { get; private set; }

    /// <summary>The pot as it was before the last gathering.</summary>
    public long PreviousPotCents { get; private set; }

    public bool CardsDealt { get; set; }

    public bool Finished { get; set; }

    public int SmallBlindSeat => Players[0];
    public int BigBlindSeat => Players[1];

    public IEnumerable<int> Live => Players.Where(p => !Folded.Contains(p));

    public long HighestBet => RoundBets.Max();

    public long ToCall(int seat) => HighestBet - RoundBets[seat];

    /// <summary>Puts up to <paramref name="cents"/> of the seat's stack in front of it; what it could put.</summary>
    public long Put(PokerSeat seat, int index, long cents)
    {
        long put = Math.Min(cents, seat.StackCents);
        seat.StackCents -= put;
        RoundBets[index] += put;
        return put;
    }

    /// <summary>The round's bets go into the pot.</summary>
    public void Gather()
    {
        PreviousPotCents = PotCents;
        PotCents += RoundBets.Sum();
        Array.Clear(RoundBets);
    }

    /// <summary>Turns the board to <paramref name="count"/> cards.</summary>
    public IReadOnlyList<int> Turn(int count)
    {
        while (Shown.Count < count) Shown.Add(_board[Shown.Count]);
        return Shown;
    }

    public PokerMadeHand MadeHand(int seat) => PokerHandJudge.Best(Hole[seat], Shown, Settings.TwoFromHand);

    /// <summary>The split-pot variants: half the pot to the best low of eight or better, when one qualifies.</summary>
    public bool SplitsLow => Settings.GameType == Contracts.Poker.PokerCommands.OmahaHiLo;

    public PokerMadeHand? LowHand(int seat) => SplitsLow ? PokerHandJudge.BestLow(Hole[seat], Shown) : null;

    /// <summary>
    /// Who takes the pot, one entry per winning seat in turn order: the one left when the others
    /// folded, else the best high hands, and for a split-pot variant the best low half (the odd cent
    /// to the high half). Each half is shared evenly in cents, the odd cents to the first winners in
    /// turn order, so no chip is lost.
    /// </summary>
    public IReadOnlyList<(int Seat, long Cents)> Payout()
    {
        var live = Live.ToList();
        if (live.Count == 0) return [];
        if (live.Count == 1) return [(live[0], PotCents)];
        var won = new Dictionary<int, long>();
        int bestHigh = live.Max(s => MadeHand(s).Score);
        var highs = live.Where(s => MadeHand(s).Score == bestHigh).ToList();
        var lows = live.Select(s => (Seat: s, Low: LowHand(s))).Where(x => x.Low != null).ToList();
        long lowHalf = lows.Count > 0 ? PotCents / 2 : 0;
        Share(won, highs, PotCents - lowHalf);
        if (lows.Count > 0)
        {
            int bestLow = lows.Max(x => x.Low!.Score);
            Share(won, lows.Where(x => x.Low!.Score == bestLow).Select(x => x.Seat).ToList(), lowHalf);
        }
        return live.Where(won.ContainsKey).Select(s => (s, won[s])).ToList();
    }

    private static void Share(Dictionary<int, long> won, List<int> winners, long cents)
    {
        long share = cents / winners.Count, odd = cents % winners.Count;
        for (int k = 0; k < winners.Count; k++) won[winners[k]] = won.GetValueOrDefault(winners[k]) + share + (k < odd ? 1 : 0);
    }
}
