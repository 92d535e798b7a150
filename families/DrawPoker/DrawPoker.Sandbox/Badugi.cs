using System.Globalization;
using Sandbox.Games;

namespace Sandbox.Families.DrawPoker;

/// <summary>
/// A Badugi hand as judged: the cards that play (the largest set of different ranks and different
/// suits among the four, and of those the lowest) and its order among hands, higher better, equal splitting.
/// </summary>
public sealed record BadugiMade(int Score, int[] Cards)
{
    /// <summary>How many cards play: four is a badugi.</summary>
    public int Size => Cards.Length;

    /// <summary>The name the table shows: "Badugi 4-3-2-A", "Three cards 7-5-2", ...</summary>
    public string Name
    {
        get
        {
            string ranks = string.Join("-", Cards.Select(Badugi.LowRank).OrderDescending().Select(Badugi.RankText));
            return Size switch
            {
                4 => "Badugi " + ranks,
                3 => "Three cards " + ranks,
                2 => "Two cards " + ranks,
                _ => "One card " + ranks,
            };
        }
    }
}

/// <summary>
/// Badugi's rules as a model: the judge of a four-card hand (aces low, four cards of different ranks
/// and suits beat any three, the lower hand better, compared from its highest card down; suits never
/// break a tie) and the draw that replaces the cards a player gives up.
/// </summary>
public static class Badugi
{
    public const int HandSize = 4;

    /// <summary>The ace is 1, the two 2, ..., the king 13 (the card code's block order: ace first).</summary>
    public static int LowRank(int card) => card % 13 + 1;

    public static string RankText(int low) => low switch
    {
        1 => "A",
        11 => "J",
        12 => "Q",
        13 => "K",
        _ => low.ToString(CultureInfo.InvariantCulture),
    };

    public static BadugiMade Best(IReadOnlyList<int> hand)
    {
        BadugiMade? best = null;
        for (int mask = 1; mask < 1 << hand.Count; mask++)
        {
            var set = Enumerable.Range(0, hand.Count).Where(i => (mask & 1 << i) != 0).Select(i => hand[i]).ToArray();
            if (set.Select(LowRank).Distinct().Count() != set.Length || set.Select(PokerCards.SuitOf).Distinct().Count() != set.Length) continue;
            var made = new BadugiMade(Score(set), set);
            if (best == null || made.Score > best.Score) best = made;
        }
        return best ?? throw new ArgumentException("an empty hand has no Badugi value");
    }

    // The size first, then each rank from the highest down (a lower rank a higher digit).
    private static int Score(int[] set)
    {
        var ranks = set.Select(LowRank).OrderDescending().ToArray();
        int score = set.Length;
        for (int i = 0; i < HandSize; i++) score = score * 16 + (i < ranks.Length ? 14 - ranks[i] : 0);
        return score;
    }

    /// <summary>
    /// The positions of <paramref name="hand"/> a player gives up, checked: each a position of the hand,
    /// none twice, and each number the card there as the wire writes it (its value plus one). Null when
    /// the discard is sound, otherwise why not.
    /// </summary>
    public static string? CheckDiscard(IReadOnlyList<int> hand, IReadOnlyList<int> positions, IReadOnlyList<int> numbers, int count)
    {
        if (count != positions.Count || positions.Count != numbers.Count) return "The discard's count, positions and cards do not agree";
        if (positions.Any(p => p < 0 || p >= hand.Count)) return "A discarded position is not in the hand";
        if (positions.Distinct().Count() != positions.Count) return "A position is discarded twice";
        for (int k = 0; k < positions.Count; k++)
            if (hand[positions[k]] + 1 != numbers[k]) return "A discarded card is not the one held there";
        return null;
    }

    /// <summary>
    /// The hand after the draw: the kept cards in their order, then one card of <paramref name="draw"/> for each
    /// given up. The new cards come last, as the tables show a replacement: the last "replacedCardCount" cards of
    /// the row fly in.
    /// </summary>
    public static int[] Draw(IReadOnlyList<int> hand, IReadOnlyList<int> positions, Func<int> draw)
    {
        var kept = hand.Where((_, p) => !positions.Contains(p));
        return kept.Concat(positions.Select(_ => draw())).ToArray();
    }
}
