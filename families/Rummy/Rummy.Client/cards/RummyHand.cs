using System.Globalization;

namespace Client.Games.Rummy.Cards;

/// <summary>
/// The rules of the player's hand that need no screen: the suit sort, the group string the server
/// keeps for a rejoin, and the group layout's positions. The table moves its card objects by them.
/// </summary>
public static class RummyHand
{
    /// <summary>The most groups a hand stands in: one container each.</summary>
    public const int MaxGroups = 6;
    /// <summary>Suit buckets of a sort: clubs, diamonds, hearts, spades, printed jokers.</summary>
    public const int SortBuckets = 5;

    /// <summary>
    /// The sort by suit and rank: for each bucket the positions in <paramref name="deckIndexes"/> of its
    /// cards, ace to king. Each card goes after the last card of lower rank, so equal cards come out in
    /// the reverse of the hand's order; a bucket with an ace and a king moves its first ace after the king.
    /// </summary>
    public static List<int>[] SortOrder(IReadOnlyList<int> deckIndexes)
    {
        var buckets = new List<int>[SortBuckets];
        for (int k = 0; k < SortBuckets; k++) buckets[k] = new List<int>();
        for (int i = 0; i < deckIndexes.Count; i++)
        {
            var bucket = buckets[Math.Clamp(GameCard.GetSuit(deckIndexes[i]), 0, SortBuckets - 1)];
            int number = GameCard.GetNumber(deckIndexes[i]);
            int at = 0;
            for (int j = bucket.Count - 1; j >= 0; j--)
            {
                if (GameCard.GetNumber(deckIndexes[bucket[j]]) < number)
                {
                    at = j + 1;
                    break;
                }
            }
            bucket.Insert(at, i);
        }
        foreach (var bucket in buckets)
        {
            bool ace = bucket.Any(i => GameCard.GetNumber(deckIndexes[i]) == 0);
            bool king = bucket.Any(i => GameCard.GetNumber(deckIndexes[i]) == 12);
            if (!ace || !king) continue;
            int first = bucket[0];
            bucket.RemoveAt(0);
            bucket.Add(first);
        }
        return buckets;
    }

    /// <summary>
    /// Reads a group string: groups split by "$", deck indexes by ",". Null, with the reason, when an
    /// item is not a decimal integer or a group is empty; nothing on screen may change then.
    /// </summary>
    public static int[][]? ParseGroups(string text, out string problem)
    {
        problem = "";
        var pieces = text.Split('$');
        var groups = new int[pieces.Length][];
        for (int g = 0; g < pieces.Length; g++)
        {
            if (pieces[g].Length == 0)
            {
                problem = $"group {g + 1} of \"{text}\" is empty";
                return null;
            }
            var items = pieces[g].Split(',');
            groups[g] = new int[items.Length];
            for (int i = 0; i < items.Length; i++)
            {
                if (!int.TryParse(items[i], NumberStyles.None, CultureInfo.InvariantCulture, out groups[g][i]))
                {
                    problem = $"\"{items[i]}\" of \"{text}\" is no deck index";
                    return null;
                }
            }
        }
        return groups;
    }

    /// <summary>Groups beyond the containers join the last one, so no card is left without a place.</summary>
    public static T[][] FoldIntoContainers<T>(T[][] groups, int containers = MaxGroups)
    {
        if (groups.Length <= containers) return groups;
        var folded = groups.Take(containers - 1).ToList();
        folded.Add(groups.Skip(containers - 1).SelectMany(g => g).ToArray());
        return folded.ToArray();
    }

    /// <summary>True when both lists hold the same cards, whatever their order.</summary>
    public static bool SameCards(IEnumerable<int> a, IEnumerable<int> b) => a.Order().SequenceEqual(b.Order());

    /// <summary>
    /// Where the groups stand (x of each container, NaN for an empty one, which takes no room) and
    /// where the card at place p stands inside its group: p × <paramref name="cardsSpacing"/> − 80.
    /// </summary>
    public static float[] GroupPositions(IReadOnlyList<int> groupSizes, float cardsSpacing, float groupsSpacing)
    {
        var xs = new float[groupSizes.Count];
        float x = 0;
        for (int g = 0; g < groupSizes.Count; g++)
        {
            if (groupSizes[g] == 0)
            {
                xs[g] = float.NaN;
                continue;
            }
            xs[g] = x;
            x += groupSizes[g] * cardsSpacing + groupsSpacing;
        }
        return xs;
    }

    public static float CardPosition(int place, float cardsSpacing) => place * cardsSpacing - 80;
}
