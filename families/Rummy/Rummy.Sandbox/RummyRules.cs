namespace Sandbox.Families.Rummy;

/// <summary>What a group of cards is worth to a declaration.</summary>
public enum RummyMeld
{
    /// <summary>No meld: its cards count against the hand.</summary>
    None,
    /// <summary>Three or more cards of one suit in a row, no card standing in for another.</summary>
    Pure,
    /// <summary>A run of one suit with jokers standing in.</summary>
    Impure,
    /// <summary>Three or four of a rank in distinct suits (jokers standing in), or jokers alone: never a sequence.</summary>
    Set,
}

/// <summary>A hand as grouped: valid or not, its points, and each group's meld.</summary>
public sealed record RummyJudgement(bool Valid, int Points, IReadOnlyList<RummyMeld> Melds);

/// <summary>
/// The 13-card rules of the house, with no table and no message: which cards are jokers (the printed
/// ones and every card of the cut joker's rank), what a group is, whether a declaration is valid and
/// what a hand counts. Deck indexes run over two packs of 53 (clubs, diamonds, hearts, spades from the
/// ace to the king, then the printed joker).
/// </summary>
public static class RummyRules
{
    public const int HandSize = 13;
    /// <summary>The most a hand counts, and what a wrong show costs.</summary>
    public const int MaxPoints = 80;
    /// <summary>The place of an ace played above the king.</summary>
    private const int AceHigh = 13;

    public static int Face(int card) => card % 53;

    public static bool IsPrinted(int card) => Face(card) == 52;

    /// <summary>0 for the ace up to 12 for the king (a printed joker has none: -1).</summary>
    public static int Rank(int card) => IsPrinted(card) ? -1 : Face(card) % 13;

    /// <summary>0 clubs, 1 diamonds, 2 hearts, 3 spades (-1 for a printed joker).</summary>
    public static int Suit(int card) => IsPrinted(card) ? -1 : Face(card) / 13;

    /// <summary>A printed joker, or any card of the cut joker's rank.</summary>
    public static bool IsJoker(int card, int cutJoker) => IsPrinted(card) || Rank(card) == Rank(cutJoker);

    /// <summary>What a loose card counts: jokers 0, the ace and the court cards 10, the others their number.</summary>
    public static int Value(int card, int cutJoker)
    {
        if (IsJoker(card, cutJoker)) return 0;
        int rank = Rank(card);
        return rank == 0 || rank >= 9 ? 10 : rank + 1;
    }

    /// <summary>What one group of cards makes; a group holding one deck index twice makes nothing.</summary>
    public static RummyMeld MeldOf(IReadOnlyList<int> group, int cutJoker)
    {
        if (group.Count < 3 || group.Distinct().Count() != group.Count || group.Any(c => c < 0)) return RummyMeld.None;
        if (IsRun(group, 0)) return RummyMeld.Pure; // the cut joker's rank in its own place is no stand-in
        var natural = group.Where(c => !IsJoker(c, cutJoker)).ToList();
        if (natural.Count == 0) return RummyMeld.Set;
        if (IsRun(natural, group.Count - natural.Count)) return RummyMeld.Impure;
        bool set = group.Count <= 4 && natural.Select(Rank).Distinct().Count() == 1 && natural.Select(Suit).Distinct().Count() == natural.Count;
        return set ? RummyMeld.Set : RummyMeld.None;
    }

    /// <summary>
    /// Whether <paramref name="cards"/> (no printed joker among them), with <paramref name="gaps"/> jokers
    /// to fill in, lie in one suit on consecutive places: the ace below the two or above the king, never both ends at once.
    /// </summary>
    private static bool IsRun(IReadOnlyList<int> cards, int gaps)
    {
        if (cards.Any(IsPrinted) || cards.Select(Suit).Distinct().Count() != 1) return false;
        var ranks = cards.Select(Rank).ToList();
        if (ranks.Distinct().Count() != ranks.Count) return false;
        int length = cards.Count + gaps;
        if (length > AceHigh + 1) return false;
        for (int start = 0; start + length - 1 <= AceHigh; start++)
        {
            int end = start + length - 1;
            if (ranks.All(r => (r >= start && r <= end) || (r == 0 && end >= AceHigh))) return true;
        }
        return false;
    }

    /// <summary>
    /// Judges a hand as grouped. Valid: 13 cards, every group a meld, two sequences or more with one
    /// pure. Points (capped at <see cref="MaxPoints"/>): 0 when valid; without a pure sequence every
    /// card; with one but no second sequence every card outside that pure one; else the cards of the
    /// groups that make no meld.
    /// </summary>
    public static RummyJudgement Judge(IReadOnlyList<IReadOnlyList<int>> groups, int cutJoker)
    {
        var used = groups.Where(g => g.Count > 0).ToList();
        var melds = used.Select(g => MeldOf(g, cutJoker)).ToList();
        int pure = melds.Count(m => m == RummyMeld.Pure);
        int sequences = pure + melds.Count(m => m == RummyMeld.Impure);
        int cards = used.Sum(g => g.Count);
        bool distinct = used.SelectMany(g => g).Distinct().Count() == cards;
        bool valid = cards == HandSize && distinct && pure >= 1 && sequences >= 2 && melds.All(m => m != RummyMeld.None);
        if (valid) return new RummyJudgement(true, 0, melds);
        int Count(IEnumerable<IReadOnlyList<int>> gs) => gs.SelectMany(g => g).Sum(c => Value(c, cutJoker));
        int points;
        if (pure == 0) points = Count(used);
        else if (sequences < 2)
        {
            int kept = melds.IndexOf(RummyMeld.Pure);
            points = Count(used.Where((_, i) => i != kept));
        }
        else points = Count(used.Where((_, i) => melds[i] == RummyMeld.None));
        return new RummyJudgement(false, Math.Min(points, MaxPoints), melds);
    }

    /// <summary>The points of a hand whose grouping is unknown: every card, capped.</summary>
    public static int Loose(IEnumerable<int> hand, int cutJoker) => Math.Min(hand.Sum(c => Value(c, cutJoker)), MaxPoints);
}
