namespace Sandbox.Families.Baccarat;

/// <summary>
/// An eight-deck shoe of card numbers 0..51, shuffled from a seed; once the cut card comes out the
/// shoe is shuffled anew before the next coup. Tests stack the next cards.
/// </summary>
public sealed class BaccaratShoe
{
    public const int Decks = 8;
    /// <summary>The cut card lies this many cards from the end.</summary>
    public const int CutFromEnd = 52;

    private readonly Random _random;
    private readonly int[] _cards = new int[Decks * 52];
    private readonly Queue<int> _stacked = new();
    private int _next;

    public BaccaratShoe(int seed)
    {
        _random = new Random(seed);
        Shuffle();
    }

    /// <summary>Shuffles done, the first included.</summary>
    public int Shuffles { get; private set; }

    /// <summary>Cards left before the cut card.</summary>
    public int LeftBeforeCut => Math.Max(0, _cards.Length - CutFromEnd - _next);

    /// <summary>The next cards dealt, in order, before the shoe's own.</summary>
    public void Stack(params int[] cards)
    {
        foreach (var c in cards) _stacked.Enqueue(c);
    }

    /// <summary>Before a coup: a shoe past its cut card is shuffled again.</summary>
    public void BeforeCoup()
    {
        if (_next >= _cards.Length - CutFromEnd) Shuffle();
    }

    public int Draw()
    {
        if (_stacked.Count > 0) return _stacked.Dequeue();
        if (_next >= _cards.Length) Shuffle();
        return _cards[_next++];
    }

    private void Shuffle()
    {
        for (int i = 0; i < _cards.Length; i++) _cards[i] = i % 52;
        _random.Shuffle(_cards);
        _next = 0;
        Shuffles++;
    }
}
