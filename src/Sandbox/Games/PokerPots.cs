namespace Sandbox.Games;

/// <summary>One pot of a hand: its chips in cents and the seats that can win it (still in, and in for its whole level).</summary>
public sealed record PokerPot(long Cents, IReadOnlyList<int> Eligible);

/// <summary>What one pot paid: the commission kept and each winner's share, in the order the winners sit from the button's left.</summary>
public sealed record PokerPotResult(PokerPot Pot, long Commission, IReadOnlyList<(int Seat, long Cents)> Shares);

/// <summary>
/// Pots as a rules model: the main pot and the side pots built from what each seat put in during the
/// hand, the uncalled bet handed back, and the payout of each pot to its best eligible hands. Amounts
/// are in cents; a chip is one whole unit (100 cents), the smallest amount split or taken as commission.
/// </summary>
public static class PokerPots
{
    public const long Chip = 100;

    /// <summary>
    /// The pots of <paramref name="committed"/> (seat → cents put in): one level per different amount
    /// the seats still in put in, each pot open to the seats still in that reached its level; folded
    /// chips feed the pots up to their amount. The part of the biggest contribution nobody matched is
    /// handed back (<paramref name="refund"/>: its seat and cents, or (-1, 0)).
    /// </summary>
    public static List<PokerPot> Build(IReadOnlyDictionary<int, long> committed, IReadOnlySet<int> folded, out (int Seat, long Cents) refund)
    {
        var put = committed.Where(kv => kv.Value > 0).ToDictionary(kv => kv.Key, kv => kv.Value);
        refund = (-1, 0);
        if (put.Count > 0)
        {
            var ordered = put.OrderByDescending(kv => kv.Value).ToList();
            long second = ordered.Count > 1 ? ordered[1].Value : 0;
            if (ordered[0].Value > second)
            {
                refund = (ordered[0].Key, ordered[0].Value - second);
                put[ordered[0].Key] = second;
            }
        }
        var levels = put.Where(kv => !folded.Contains(kv.Key) && kv.Value > 0).Select(kv => kv.Value).Distinct().Order().ToList();
        var pots = new List<PokerPot>();
        long previous = 0;
        foreach (long level in levels)
        {
            long cents = put.Values.Sum(c => Math.Min(c, level) - Math.Min(c, previous));
            var eligible = put.Where(kv => !folded.Contains(kv.Key) && kv.Value >= level).Select(kv => kv.Key).Order().ToList();
            // Two levels with the same contenders are one pot.
            if (pots.Count > 0 && pots[^1].Eligible.SequenceEqual(eligible)) pots[^1] = pots[^1] with { Cents = pots[^1].Cents + cents };
            else pots.Add(new PokerPot(cents, eligible));
            previous = level;
        }
        // Folded chips above every live level (nobody left to contest them) go to the last pot. With
        // nobody still in there is no pot at all: the chips go back through Returns.
        long rest = put.Values.Sum(c => Math.Max(0, c - previous));
        if (rest > 0 && pots.Count > 0) pots[^1] = pots[^1] with { Cents = pots[^1].Cents + rest };
        return pots;
    }

    /// <summary>
    /// A hand nobody is left in (every player folded or left the table) has no winner: each seat's
    /// contribution goes back to it whole, with no commission. The seats and cents to hand back, in seat order.
    /// </summary>
    public static List<(int Seat, long Cents)> Returns(IReadOnlyDictionary<int, long> committed) =>
        committed.Where(kv => kv.Value > 0).OrderBy(kv => kv.Key).Select(kv => (kv.Key, kv.Value)).ToList();

    /// <summary>The commission of a pot: the percentage in whole chips, rounded down.</summary>
    public static long Commission(long cents, double percent) =>
        percent <= 0 ? 0 : (long)Math.Floor(cents * percent / 100 / Chip) * Chip;

    /// <summary>
    /// Pays each pot, after its commission, to its best eligible high hands, and for a split-pot game
    /// half to the best low when one qualifies (the odd chip to the high half); the high takes all
    /// when no eligible low qualifies. <paramref name="fromButton"/> lists the seats from the button's
    /// left: ties split evenly in chips, the odd chips to the first winners in that order.
    /// </summary>
    public static List<PokerPotResult> Award(IReadOnlyList<PokerPot> pots, Func<int, int> high, Func<int, int?> low, IReadOnlyList<int> fromButton, double commissionPercent)
    {
        var results = new List<PokerPotResult>();
        foreach (var pot in pots)
        {
            long commission = Commission(pot.Cents, commissionPercent);
            long net = pot.Cents - commission;
            var won = new Dictionary<int, long>();
            var order = fromButton.Where(pot.Eligible.Contains).ToList();
            if (order.Count == 0) { results.Add(new PokerPotResult(pot, commission, [])); continue; }
            int bestHigh = order.Max(high);
            var highs = order.Where(s => high(s) == bestHigh).ToList();
            var lows = order.Where(s => low(s) != null).ToList();
            if (lows.Count == 0) Share(won, highs, net);
            else
            {
                int bestLow = lows.Max(s => low(s)!.Value);
                // The high half takes the odd chip.
                long lowHalf = net / Chip / 2 * Chip;
                Share(won, highs, net - lowHalf);
                Share(won, lows.Where(s => low(s) == bestLow).ToList(), lowHalf);
            }
            results.Add(new PokerPotResult(pot, commission, order.Where(won.ContainsKey).Select(s => (s, won[s])).ToList()));
        }
        return results;
    }

    private static void Share(Dictionary<int, long> won, List<int> winners, long cents)
    {
        long chips = cents / Chip, bits = cents % Chip;
        long share = chips / winners.Count, odd = chips % winners.Count;
        for (int k = 0; k < winners.Count; k++)
            won[winners[k]] = won.GetValueOrDefault(winners[k]) + (share + (k < odd ? 1 : 0)) * Chip + (k == 0 ? bits : 0);
    }
}
