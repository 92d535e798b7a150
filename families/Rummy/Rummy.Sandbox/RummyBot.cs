namespace Sandbox.Families.Rummy;

/// <summary>A hand as a bot sees it: the melds it would keep, the cards left loose, and how far it is from a show.</summary>
public sealed record RummyArrangement(IReadOnlyList<IReadOnlyList<int>> Melds, IReadOnlyList<int> Loose, int Cost, int Pure, int Sequences);

/// <summary>
/// How a bot plays a hand, with no table: it arranges its cards into the melds that leave the least
/// loose value (jokers filling gaps), takes the open card only when that card goes into a meld and
/// brings the hand nearer a show, discards its highest loose card, declares once 13 of its 14 cards
/// make a valid hand, and may drop a first hand that holds no meld and no joker.
/// </summary>
public static class RummyBot
{
    // What a missing pure sequence and a missing second sequence weigh against loose cards.
    private const int NoPureCost = 30, NoSecondCost = 15;
    /// <summary>A first hand costs at least this (loose value with both weights) and holds no joker: hopeless.</summary>
    public const int HopelessCost = 80;

    private sealed record Candidate(int[] Naturals, int Jokers, RummyMeld Kind);

    /// <summary>The arrangement of <paramref name="hand"/> that leaves the least cost: loose value plus the weights of what a show still lacks.</summary>
    public static RummyArrangement Arrange(IReadOnlyList<int> hand, int cutJoker)
    {
        var jokers = hand.Where(c => RummyRules.IsJoker(c, cutJoker)).ToList();
        var naturals = hand.Where(c => !RummyRules.IsJoker(c, cutJoker)).OrderBy(c => RummyRules.Suit(c)).ThenBy(RummyRules.Rank).ToList();
        var candidates = Candidates(naturals, jokers.Count);
        var byCard = naturals.ToDictionary(c => c, c => candidates.Where(k => k.Naturals.Contains(c)).ToList());

        var chosen = new List<Candidate>();
        var used = new HashSet<int>();
        List<Candidate>? best = null;
        int bestCost = int.MaxValue;
        void Search(int from, int loose, int jokersLeft)
        {
            if (loose >= bestCost) return;
            int i = from;
            while (i < naturals.Count && used.Contains(naturals[i])) i++;
            if (i == naturals.Count)
            {
                int pure = chosen.Count(k => k.Kind == RummyMeld.Pure), seq = chosen.Count(k => k.Kind != RummyMeld.Set);
                int cost = loose + (pure > 0 ? 0 : NoPureCost) + (seq >= 2 ? 0 : NoSecondCost);
                if (cost < bestCost)
                {
                    bestCost = cost;
                    best = chosen.ToList();
                }
                return;
            }
            int card = naturals[i];
            foreach (var k in byCard[card])
            {
                if (k.Jokers > jokersLeft || k.Naturals.Any(used.Contains)) continue;
                chosen.Add(k);
                foreach (int c in k.Naturals) used.Add(c);
                Search(i + 1, loose, jokersLeft - k.Jokers);
                foreach (int c in k.Naturals) used.Remove(c);
                chosen.RemoveAt(chosen.Count - 1);
            }
            used.Add(card);
            Search(i + 1, loose + RummyRules.Value(card, cutJoker), jokersLeft);
            used.Remove(card);
        }
        Search(0, 0, jokers.Count);

        var melds = new List<List<int>>();
        var kinds = new List<RummyMeld>();
        int j = 0;
        foreach (var k in best ?? [])
        {
            melds.Add(k.Naturals.Concat(jokers.Skip(j).Take(k.Jokers)).ToList());
            kinds.Add(k.Kind);
            j += k.Jokers;
        }
        // Jokers left over join a run with jokers, a short set, a second pure run, or make a group of their own.
        var spare = jokers.Skip(j).ToList();
        if (spare.Count >= 3)
        {
            melds.Add(spare);
            kinds.Add(RummyMeld.Set);
            spare = [];
        }
        foreach (int w in spare)
        {
            int at = kinds.IndexOf(RummyMeld.Impure);
            if (at < 0) at = Enumerable.Range(0, melds.Count).FirstOrDefault(x => kinds[x] == RummyMeld.Set && melds[x].Count < 4, -1);
            if (at < 0 && kinds.Count(k => k == RummyMeld.Pure) >= 2) at = kinds.LastIndexOf(RummyMeld.Pure);
            if (at < 0) continue;
            melds[at].Add(w);
            if (kinds[at] == RummyMeld.Pure) kinds[at] = RummyMeld.Impure;
        }
        var inMelds = melds.SelectMany(m => m).ToHashSet();
        var loose = hand.Where(c => !inMelds.Contains(c)).ToList();
        int pureCount = kinds.Count(k => k == RummyMeld.Pure), seqCount = kinds.Count(k => k != RummyMeld.Set);
        return new RummyArrangement(melds, loose, bestCost, pureCount, seqCount);
    }

    /// <summary>Runs of one suit (jokers filling gaps, a run starting on a card it holds) and sets of distinct suits, each with the jokers it needs.</summary>
    private static List<Candidate> Candidates(List<int> naturals, int jokers)
    {
        var list = new List<Candidate>();
        for (int suit = 0; suit < 4; suit++)
        {
            // Place 0 is the ace below the two, 13 the ace above the king.
            var at = new int[14];
            Array.Fill(at, -1);
            foreach (int c in naturals.Where(c => RummyRules.Suit(c) == suit))
            {
                int r = RummyRules.Rank(c);
                if (at[r] < 0) at[r] = c;
                if (r == 0 && at[13] < 0) at[13] = c;
            }
            for (int start = 0; start < 14; start++)
            {
                if (at[start] < 0) continue;
                for (int length = 3; start + length <= 14 && length <= RummyRules.HandSize; length++)
                {
                    var cards = Enumerable.Range(start, length).Select(p => at[p]).Where(c => c >= 0).Distinct().ToArray();
                    int need = length - cards.Length;
                    if (need > jokers) break;
                    if (start == 0 && length == 14) continue;
                    // A run that ends in a gap is the shorter run with a joker added, except at the least length.
                    if (length > 3 && at[start + length - 1] < 0) continue;
                    list.Add(new Candidate(cards, need, need == 0 ? RummyMeld.Pure : RummyMeld.Impure));
                }
            }
        }
        foreach (var rank in naturals.GroupBy(RummyRules.Rank))
        {
            var suits = rank.GroupBy(RummyRules.Suit).Select(g => g.First()).ToArray();
            for (int mask = 1; mask < 1 << suits.Length; mask++)
            {
                var cards = suits.Where((_, i) => (mask >> i & 1) == 1).ToArray();
                int need = Math.Max(0, 3 - cards.Length);
                if (need <= jokers && need < 3) list.Add(new Candidate(cards, need, RummyMeld.Set));
            }
        }
        return list;
    }

    /// <summary>Whether the bot takes the open card: never a joker; only when the card goes into a meld and the hand comes nearer a show.</summary>
    public static bool TakesOpen(IReadOnlyList<int> hand, int open, int cutJoker)
    {
        if (RummyRules.IsJoker(open, cutJoker)) return false;
        var now = Arrange(hand, cutJoker);
        var with = Arrange(hand.Append(open).ToList(), cutJoker);
        if (with.Loose.Contains(open)) return false;
        int shed = with.Loose.Where(c => c != open).Select(c => RummyRules.Value(c, cutJoker)).DefaultIfEmpty(0).Max();
        return with.Cost - shed < now.Cost;
    }

    /// <summary>The card to discard from 14: the highest loose card other than <paramref name="keep"/> (the card just taken from the open deck).</summary>
    public static int Discard(IReadOnlyList<int> hand, int cutJoker, int keep = -1)
    {
        var arranged = Arrange(hand, cutJoker);
        var pool = arranged.Loose.Where(c => c != keep).ToList();
        if (pool.Count == 0) pool = hand.Where(c => c != keep && !RummyRules.IsJoker(c, cutJoker)).ToList();
        if (pool.Count == 0) pool = hand.ToList();
        return pool.OrderByDescending(c => RummyRules.Value(c, cutJoker)).ThenBy(c => c).First();
    }

    /// <summary>A finish card and the valid grouping of the other 13, or null when no card of the 14 leaves a valid hand.</summary>
    public static (int FinishCard, IReadOnlyList<IReadOnlyList<int>> Groups)? Show(IReadOnlyList<int> hand, int cutJoker)
    {
        var arranged = Arrange(hand, cutJoker);
        // A valid 13 leaves only the finish card loose: a best arrangement costing more cannot show.
        if (arranged.Cost > 10) return null;
        var tries = arranged.Loose.Concat(hand.Where(c => !arranged.Loose.Contains(c)).OrderByDescending(c => RummyRules.Value(c, cutJoker)));
        foreach (int card in tries)
        {
            var rest = hand.Where(c => c != card).ToList();
            var a = Arrange(rest, cutJoker);
            if (a.Loose.Count > 0) continue;
            if (RummyRules.Judge(a.Melds, cutJoker).Valid) return (card, a.Melds);
        }
        return null;
    }

    /// <summary>A first hand with no meld, no joker and a cost of at least <see cref="HopelessCost"/>.</summary>
    public static bool Hopeless(IReadOnlyList<int> hand, int cutJoker)
    {
        if (hand.Any(c => RummyRules.IsJoker(c, cutJoker))) return false;
        var a = Arrange(hand, cutJoker);
        return a.Melds.Count == 0 && a.Cost >= HopelessCost;
    }
}
