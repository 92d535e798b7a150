namespace Sandbox.Games;

/// <summary>
/// Poker cards as the family's card code: 0 to 51, four blocks of 13 (block = suit), each block the
/// ace, two to ten, jack, queen, king; -1 a face-down card. The same index as the Teen Patti family's
/// and the sandbox's deck.
/// </summary>
public static class PokerCards
{
    public const int Back = -1;

    /// <summary>Two is 2, ..., king 13, ace 14.</summary>
    public static int RankOf(int card) => card % 13 == 0 ? 14 : card % 13 + 1;

    public static int SuitOf(int card) => card / 13;

    /// <summary>A deck shuffled with <paramref name="next"/> (a draw in [min, max), the sandbox's seeded source).</summary>
    public static int[] Shuffled(Func<int, int, int> next)
    {
        var deck = Enumerable.Range(0, 52).ToArray();
        for (int i = deck.Length - 1; i > 0; i--)
        {
            int j = next(0, i + 1);
            (deck[i], deck[j]) = (deck[j], deck[i]);
        }
        return deck;
    }

    /// <summary>Hole cards as the wire writes them: the indexes joined by ",".</summary>
    public static string Text(IEnumerable<int> cards) => string.Join(",", cards);
}

/// <summary>The classes of a five-card poker hand, weakest first.</summary>
public enum PokerHandClass { HighCard, OnePair, TwoPair, ThreeOfAKind, Straight, Flush, FullHouse, FourOfAKind, StraightFlush }

/// <summary>A made hand: its order among hands (higher is better, equal splits), its class and its five cards.</summary>
public sealed record PokerMadeHand(int Score, PokerHandClass Class, int[] Cards)
{
    /// <summary>The name the table shows ("High Card", "Two Pair", ...).</summary>
    public string Name => Class switch
    {
        PokerHandClass.HighCard => "High Card",
        PokerHandClass.OnePair => "One Pair",
        PokerHandClass.TwoPair => "Two Pair",
        PokerHandClass.ThreeOfAKind => "Three of a Kind",
        PokerHandClass.FourOfAKind => "Four of a Kind",
        PokerHandClass.FullHouse => "Full House",
        PokerHandClass.StraightFlush => "Straight Flush",
        _ => Class.ToString(),
    };
}

/// <summary>
/// Judges high poker hands: the best five of hole cards and board (any five for Hold'em; exactly two
/// hole cards with three of the board for the four-card variants). The ace plays high, and low in
/// the five-high straight; suits never break a tie.
/// </summary>
public static class PokerHandJudge
{
    public static PokerMadeHand Best(IReadOnlyList<int> hole, IReadOnlyList<int> board, bool twoFromHand)
    {
        PokerMadeHand? best = null;
        IEnumerable<int[]> fives = twoFromHand
            ? from h in Pick(hole, 2) from b in Pick(board, 3) select h.Concat(b).ToArray()
            : Pick(hole.Concat(board).ToArray(), 5);
        foreach (var five in fives)
        {
            var made = Judge(five);
            if (best == null || made.Score > best.Score) best = made;
        }
        return best ?? throw new ArgumentException("fewer than five cards to judge");
    }

    /// <summary>
    /// The best low of a four-card game, eight or better: exactly two hole cards and three of the board,
    /// five different ranks of eight or below, the ace low; null when none qualifies. A higher score is
    /// the better low (the lower cards), compared from the highest card down.
    /// </summary>
    public static PokerMadeHand? BestLow(IReadOnlyList<int> hole, IReadOnlyList<int> board)
    {
        PokerMadeHand? best = null;
        foreach (var h in Pick(hole, 2))
            foreach (var b in Pick(board, 3))
            {
                var five = h.Concat(b).ToArray();
                var ranks = five.Select(c => PokerCards.RankOf(c) == 14 ? 1 : PokerCards.RankOf(c)).OrderByDescending(r => r).ToArray();
                if (ranks[0] > 8 || ranks.Distinct().Count() != 5) continue;
                int score = 0;
                foreach (var r in ranks) score = score * 16 + (15 - r);
                if (best == null || score > best.Score) best = new PokerMadeHand(score, PokerHandClass.HighCard, five);
            }
        return best;
    }

    /// <summary>One five-card hand.</summary>
    public static PokerMadeHand Judge(int[] five)
    {
        var ranks = five.Select(PokerCards.RankOf).OrderByDescending(r => r).ToArray();
        bool flush = five.Select(PokerCards.SuitOf).Distinct().Count() == 1;
        int straightHigh = StraightHigh(ranks);
        // Ranks by how often they occur, then by rank: the order hands of one class compare in.
        var groups = ranks.GroupBy(r => r).OrderByDescending(g => g.Count()).ThenByDescending(g => g.Key).ToArray();
        var keys = groups.Select(g => g.Key).ToList();
        PokerHandClass cls;
        if (straightHigh > 0 && flush) { cls = PokerHandClass.StraightFlush; keys = [straightHigh]; }
        else if (groups[0].Count() == 4) cls = PokerHandClass.FourOfAKind;
        else if (groups[0].Count() == 3 && groups[1].Count() == 2) cls = PokerHandClass.FullHouse;
        else if (flush) cls = PokerHandClass.Flush;
        else if (straightHigh > 0) { cls = PokerHandClass.Straight; keys = [straightHigh]; }
        else if (groups[0].Count() == 3) cls = PokerHandClass.ThreeOfAKind;
        else if (groups[0].Count() == 2 && groups[1].Count() == 2) cls = PokerHandClass.TwoPair;
        else if (groups[0].Count() == 2) cls = PokerHandClass.OnePair;
        else cls = PokerHandClass.HighCard;
        int score = (int)cls;
        for (int i = 0; i < 5; i++) score = score * 16 + (i < keys.Count ? keys[i] : 0);
        return new PokerMadeHand(score, cls, five);
    }

    private static int StraightHigh(int[] desc)
    {
        if (desc.Distinct().Count() != 5) return 0;
        if (desc[0] - desc[4] == 4) return desc[0];
        return desc.SequenceEqual([14, 5, 4, 3, 2]) ? 5 : 0;
    }

    private static IEnumerable<int[]> Pick(IReadOnlyList<int> cards, int k)
    {
        var idx = Enumerable.Range(0, k).ToArray();
        if (cards.Count < k) yield break;
        while (true)
        {
            yield return idx.Select(i => cards[i]).ToArray();
            int j = k - 1;
            while (j >= 0 && idx[j] == cards.Count - k + j) j--;
            if (j < 0) yield break;
            idx[j]++;
            for (int m = j + 1; m < k; m++) idx[m] = idx[m - 1] + 1;
        }
    }
}
