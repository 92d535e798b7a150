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

    /// <summary>
    /// Who takes the pot: the one left when the others folded, else the best high hands; the pot split
    /// evenly in cents, the odd cents to the first winners in turn order, so nothing is lost.
    /// </summary>
    public IReadOnlyList<(int Seat, long Cents)> Payout()
    {
        var live = Live.ToList();
        List<int> winners;
        if (live.Count <= 1) winners = live;
        else
        {
            int best = live.Max(s => MadeHand(s).Score);
            winners = live.Where(s => MadeHand(s).Score == best).ToList();
        }
        if (winners.Count == 0) return [];
        long share = PotCents / winners.Count, odd = PotCents % winners.Count;
        return winners.Select((s, k) => (s, share + (k < odd ? 1 : 0))).ToList();
    }
}
