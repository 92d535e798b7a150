using Contracts.BlackJack;

namespace Sandbox.Families.BlackJack;

/// <summary>
/// The dealer's shoe: six decks shuffled by the table's own seeded generator, with a cut card; a
/// round that starts past the cut card starts on a freshly shuffled shoe, so no round runs dry.
/// Tests stack cards on top to script a round.
/// </summary>
public sealed class BlackJackShoe
{
    private readonly Random _random;
    private readonly int _decks;
    private readonly double _penetration;
    private readonly List<int> _cards = new();
    private readonly Queue<int> _stacked = new();
    private int _next;

    public BlackJackShoe(int seed, int decks = 6, double penetration = 0.75)
    {
        if (decks < 1) throw new ArgumentOutOfRangeException(nameof(decks), decks, "a shoe holds at least one deck");
        _random = new Random(seed);
        _decks = decks;
        _penetration = Math.Clamp(penetration, 0.1, 0.9);
        Shuffle();
    }

    /// <summary>How many times the shoe was shuffled, the first included.</summary>
    public int Shuffles { get; private set; }

    /// <summary>Cards left before the cut card.</summary>
    public int BeforeCut => Math.Max(0, CutAt - _next);

    private int CutAt => (int)(_cards.Count * _penetration);

    /// <summary>Cards that come out next, in order, before the shuffled ones (tests).</summary>
    public void Stack(params int[] cards)
    {
        foreach (var c in cards)
        {
            if (!BlackJackCards.IsCard(c)) throw new ArgumentOutOfRangeException(nameof(cards), c, "a card is 0..51");
            _stacked.Enqueue(c);
        }
    }

    /// <summary>Called when a round starts: past the cut card the shoe is shuffled anew.</summary>
    public void BeginRound()
    {
        if (_next >= CutAt) Shuffle();
    }

    public int Draw()
    {
        if (_stacked.Count > 0) return _stacked.Dequeue();
        // A round never needs the last quarter of the shoe, but a shoe is never allowed to run dry.
        if (_next >= _cards.Count) Shuffle();
        return _cards[_next++];
    }

    private void Shuffle()
    {
        _cards.Clear();
        for (int d = 0; d < _decks; d++)
            for (int c = 0; c < BlackJackCards.Count; c++) _cards.Add(c);
        for (int i = _cards.Count - 1; i > 0; i--)
        {
            int j = _random.Next(i + 1);
            (_cards[i], _cards[j]) = (_cards[j], _cards[i]);
        }
        _next = 0;
        Shuffles++;
    }
}
