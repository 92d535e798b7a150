namespace Sandbox.Games;

/// <summary>The classes of a three-card Teen Patti hand, weakest first.</summary>
public enum HandClass { HighCard, Pair, Colour, Sequence, PureSequence, Trail }

/// <summary>
/// Ranks three-card Teen Patti hands given as card codes (0 to 51: four blocks of 13, each block
/// the ace, two to ten, jack, queen, king of one suit). Trail beats pure sequence beats sequence
/// beats colour beats pair beats high card. A-K-Q is the highest sequence, A-2-3 the next, then
/// K-Q-J down to 2-3-4; K-A-2 is no sequence. Within a class ranks compare from the highest down
/// (a pair first by its pair, then by the odd card); suits never break a tie. A variation may make
/// cards wild (a rank, the joker of a "Hukum" deck, code -2): each stands for the card that makes the
/// hand best.
/// </summary>
public static class HandRanker
{
    /// <summary>The rank of a card for comparing: two is 2, ..., king 13, ace 14.</summary>
    public static int RankOf(int card)
    {
        if (card is < 0 or > 51) throw new ArgumentOutOfRangeException(nameof(card), card, "a card code is 0 to 51");
        int offset = card % 13;
        return offset == 0 ? 14 : offset + 1;
    }

    public static int SuitOf(int card) => card / 13;

    public static HandClass ClassOf(IReadOnlyList<int> hand) => Classify(hand).Class;

    /// <summary>A number that orders hands: the higher, the better; equal numbers split the pot.</summary>
    public static int Score(IReadOnlyList<int> hand)
    {
        var (cls, keys) = Classify(hand);
        return ((int)cls << 12) | (keys[0] << 8) | (keys[1] << 4) | keys[2];
    }

    /// <summary>
    /// The score with every card of rank <paramref name="wildRank"/> (2 to 14; 0: none) wild: each
    /// stands for whatever card makes the best hand. Three wild cards are a trail of aces.
    /// </summary>
    public static int Score(IReadOnlyList<int> hand, int wildRank) =>
        wildRank == 0 ? Score(hand) : Score(hand, hand.Select(c => RankOf(c) == wildRank).ToArray());

    /// <summary>
    /// The score with the cards flagged in <paramref name="wild"/> (one flag a card) wild: each stands
    /// for whatever card makes the best hand. Three wild cards are a trail of aces.
    /// </summary>
    public static int Score(IReadOnlyList<int> hand, IReadOnlyList<bool> wild)
    {
        var fixedCards = hand.Where((_, k) => !wild[k]).ToArray();
        int count = hand.Count - fixedCards.Length;
        if (count == 0) return Score(hand);
        if (count >= 3) return Score([0, 13, 26]);
        int best = int.MinValue;
        var trial = new int[3];
        fixedCards.CopyTo(trial, 0);
        for (int a = 0; a < 52; a++)
        {
            trial[fixedCards.Length] = a;
            if (count == 1) { best = Math.Max(best, Score(trial)); continue; }
            for (int b = a; b < 52; b++)
            {
                trial[2] = b;
                best = Math.Max(best, Score(trial));
            }
        }
        return best;
    }

    /// <summary>The variation whose wild cards are shown replaced by the cards they stand for.</summary>
    public const string RevolvingJoker = "revolving joker";

    /// <summary>The variation whose open card's rank is wild.</summary>
    public const string Joker = "joker";

    /// <summary>The variation in which the lowest hand wins.</summary>
    public const string Muflis = "Muflis";

    /// <summary>The variation in which every ace, king, four and seven is wild.</summary>
    public const string AK47 = "AK47";

    /// <summary>The variation in which the lowest rank of each hand is wild (every card of it).</summary>
    public const string LowestWild = "Lowest Zaruv";

    /// <summary>The variation whose deck holds jokers (<see cref="JokerCard"/>), each of them wild.</summary>
    public const string Hukum = "Hukum";

    /// <summary>The code of a joker: only a "Hukum" deck holds them.</summary>
    public const int JokerCard = -2;

    /// <summary>The ranks that are wild in "AK47": ace, king, four and seven.</summary>
    public static readonly int[] AK47Ranks = [14, 13, 4, 7];

    /// <summary>The jokers a variation's deck holds besides its 52 cards: two in "Hukum", none otherwise.</summary>
    public static int JokersIn(string variation) => variation == Hukum ? 2 : 0;

    /// <summary>The variation of two own cards and three open community cards: a hand is the best three of the five.</summary>
    public const string Poker = "poker";

    /// <summary>Cards dealt to each player in a variation: two in "poker", three otherwise.</summary>
    public static int HandSize(string variation) => variation == Poker ? 2 : 3;

    /// <summary>The best three-card hand among <paramref name="cards"/> (three or more), in the order the cards came.</summary>
    public static int[] BestOf(IReadOnlyList<int> cards)
    {
        if (cards.Count < 3) throw new ArgumentException("a hand needs three cards", nameof(cards));
        int[] best = [cards[0], cards[1], cards[2]];
        int top = Score(best);
        for (int a = 0; a < cards.Count; a++)
            for (int b = a + 1; b < cards.Count; b++)
                for (int c = b + 1; c < cards.Count; c++)
                {
                    int[] trial = [cards[a], cards[b], cards[c]];
                    int score = Score(trial);
                    if (score > top) (top, best) = (score, trial);
                }
        return best;
    }

    /// <summary>
    /// The hand with each wild card (of <paramref name="wildRank"/>) replaced by the card it stands
    /// for in the best hand; the other cards keep their places. Without wild cards the hand itself.
    /// </summary>
    public static int[] StandIns(IReadOnlyList<int> hand, int wildRank) =>
        StandIns(hand, hand.Select(c => wildRank != 0 && RankOf(c) == wildRank).ToArray());

    /// <summary>
    /// The hand with each card flagged in <paramref name="wildFlags"/> replaced by the card it stands
    /// for in the best hand; the other cards keep their places. Without wild cards the hand itself.
    /// </summary>
    public static int[] StandIns(IReadOnlyList<int> hand, IReadOnlyList<bool> wildFlags)
    {
        var result = hand.ToArray();
        var wild = Enumerable.Range(0, hand.Count).Where(k => wildFlags[k]).ToArray();
        if (wild.Length == 0) return result;
        if (wild.Length >= 3) return [0, 13, 26];
        int best = int.MinValue;
        var trial = hand.ToArray();
        int[] found = result;
        // A stand-in is never a card the hand holds already.
        var held = hand.Where((_, k) => !wildFlags[k]).ToHashSet();
        for (int a = 0; a < 52; a++)
        {
            if (held.Contains(a)) continue;
            trial[wild[0]] = a;
            if (wild.Length == 1)
            {
                int score = Score(trial);
                if (score > best) (best, found) = (score, trial.ToArray());
                continue;
            }
            for (int b = 0; b < 52; b++)
            {
                if (b == a || held.Contains(b)) continue;
                trial[wild[1]] = b;
                int score = Score(trial);
                if (score > best) (best, found) = (score, trial.ToArray());
            }
        }
        return found;
    }

    /// <summary>
    /// Which cards of a hand are wild in a variation, one flag a card: a joker always; in "joker" and
    /// "revolving joker" every card of a rank in <paramref name="wildRanks"/>; in "AK47" aces, kings,
    /// fours and sevens; in "Lowest Zaruv" every card of the hand's lowest rank (jokers aside).
    /// </summary>
    public static bool[] WildCards(IReadOnlyList<int> hand, string variation, IReadOnlyCollection<int>? wildRanks = null)
    {
        int lowest = variation == LowestWild ? hand.Where(c => c != JokerCard).Select(RankOf).DefaultIfEmpty(0).Min() : 0;
        return hand.Select(c => c == JokerCard || variation switch
        {
            Joker or RevolvingJoker => wildRanks?.Contains(RankOf(c)) == true,
            AK47 => AK47Ranks.Contains(RankOf(c)),
            LowestWild => RankOf(c) == lowest,
            _ => false,
        }).ToArray();
    }

    /// <summary>The hand as it plays in a variation: its wild cards replaced by their best stand-ins ("Muflis" has none).</summary>
    public static int[] Plays(IReadOnlyList<int> hand, string variation, IReadOnlyCollection<int>? wildRanks = null) =>
        variation == Muflis ? hand.ToArray() : StandIns(hand, WildCards(hand, variation, wildRanks));

    /// <summary>The places of the wild cards in a hand, joined by ",", empty when there are none.</summary>
    public static string WildPlaces(IReadOnlyList<int> hand, int wildRank) =>
        wildRank == 0 ? "" : string.Join(",", Enumerable.Range(0, hand.Count).Where(k => RankOf(hand[k]) == wildRank));

    /// <summary>
    /// How strong a hand is in a variation, the higher the better: "Muflis" turns the order round
    /// (the lowest hand wins), "joker" makes the open card's rank wild, any other plays classic.
    /// </summary>
    public static int Strength(IReadOnlyList<int> hand, string variation, int wildRank = 0) =>
        Strength(hand, variation, wildRank == 0 ? [] : [wildRank]);

    /// <summary>
    /// How strong a hand is in a variation, the higher the better: "Muflis" turns the order round
    /// (the lowest hand wins); in the others the hand's wild cards (<see cref="WildCards"/>) stand
    /// for whatever makes the best hand; with none it plays classic.
    /// </summary>
    public static int Strength(IReadOnlyList<int> hand, string variation, IReadOnlyCollection<int> wildRanks) =>
        variation == Muflis ? -Score(hand) : Score(hand, WildCards(hand, variation, wildRanks));

    /// <summary>Below zero when <paramref name="a"/> loses to <paramref name="b"/>, zero for a tie, above zero when it wins.</summary>
    public static int Compare(IReadOnlyList<int> a, IReadOnlyList<int> b) => Score(a).CompareTo(Score(b));

    private static (HandClass Class, int[] Keys) Classify(IReadOnlyList<int> hand)
    {
        if (hand.Count != 3) throw new ArgumentException("a Teen Patti hand has three cards", nameof(hand));
        var r = hand.Select(RankOf).OrderByDescending(x => x).ToArray();
        bool flush = SuitOf(hand[0]) == SuitOf(hand[1]) && SuitOf(hand[1]) == SuitOf(hand[2]);
        if (r[0] == r[1] && r[1] == r[2]) return (HandClass.Trail, [r[0], 0, 0]);
        int run = SequenceHeight(r);
        if (run > 0) return (flush ? HandClass.PureSequence : HandClass.Sequence, [run, 0, 0]);
        if (flush) return (HandClass.Colour, r);
        if (r[0] == r[1]) return (HandClass.Pair, [r[0], r[2], 0]);
        if (r[1] == r[2]) return (HandClass.Pair, [r[1], r[0], 0]);
        return (HandClass.HighCard, r);
    }

    // A-K-Q is 15, A-2-3 is 14, and the others their top card (K-Q-J 13 down to 4-3-2 4); 0 for no run.
    private static int SequenceHeight(int[] desc)
    {
        if (desc is [14, 13, 12]) return 15;
        if (desc is [14, 3, 2]) return 14;
        return desc[0] - desc[1] == 1 && desc[1] - desc[2] == 1 && desc[0] <= 13 ? desc[0] : 0;
    }
}
