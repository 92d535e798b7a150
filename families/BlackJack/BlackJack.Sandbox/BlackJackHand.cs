using System.Globalization;
using Contracts.BlackJack;

namespace Sandbox.Families.BlackJack;

/// <summary>Where a hand stands in its round.</summary>
public enum HandState { Playing, Stood, Bust, Doubled, BlackJack }

/// <summary>How a settled hand ended against the dealer.</summary>
public enum HandOutcome { Lost, Push, Won, BlackJack, EvenMoney }

/// <summary>The value of a set of cards: the hard total (aces as 1) and whether an ace can count 11.</summary>
public readonly record struct HandValue(int Hard, bool Soft)
{
    /// <summary>The total that counts: an ace as 11 when that does not bust the hand.</summary>
    public int Best => Soft ? Hard + 10 : Hard;

    public bool IsBust => Hard > 21;

    public static HandValue Of(IEnumerable<int> cards)
    {
        int hard = 0;
        bool ace = false;
        foreach (var c in cards)
        {
            int rank = BlackJackCards.Rank(c);
            hard += Math.Min(rank, 10);
            ace |= rank == 1;
        }
        return new HandValue(hard, ace && hard + 10 <= 21);
    }

    /// <summary>
    /// The value as the table shows it: a soft total below 21 both ways ("7/17"), anything else as
    /// its one number (a bust too, "24").
    /// </summary>
    public string Text => Soft && Best < 21
        ? Hard.ToString(CultureInfo.InvariantCulture) + "/" + Best.ToString(CultureInfo.InvariantCulture)
        : Best.ToString(CultureInfo.InvariantCulture);
}

/// <summary>One slot's hand (or one half of a split slot): its stake (doubled by a double), its cards and its state.</summary>
public sealed class BlackJackHand(int slot, double stake, int index = 0)
{
    private readonly List<int> _cards = new();

    /// <summary>1, 2 or 3.</summary>
    public int Slot { get; } = slot;

    public double Stake { get; internal set; } = stake;

    /// <summary>0 for an unsplit hand and for the first half of a split slot, 1 for its second half (which plays first).</summary>
    public int Index { get; } = index;

    /// <summary>A half of a split pair: never a blackjack, never doubled.</summary>
    public bool FromSplit { get; internal set; }

    /// <summary>A half of split aces: it took its one card and may not draw again.</summary>
    public bool SplitAces { get; internal set; }

    /// <summary>The player took even money on this blackjack.</summary>
    public bool EvenMoney { get; internal set; }

    public IReadOnlyList<int> Cards => _cards;

    public HandState State { get; internal set; }

    /// <summary>A card was drawn after the first two (no double then).</summary>
    public bool Hit { get; internal set; }

    public HandValue Value => HandValue.Of(_cards);

    /// <summary>Two cards worth 21 on the deal: the only hand paid 3:2.</summary>
    public bool IsBlackJack => _cards.Count == 2 && Value.Best == 21 && !Hit && !FromSplit;

    public bool Done => State != HandState.Playing;

    /// <summary>The cards as the wire lists them: card indices joined by commas, the newest last.</summary>
    public string CardList => string.Join(",", _cards.Select(c => c.ToString(CultureInfo.InvariantCulture)));

    internal void Add(int card) => _cards.Add(card);

    /// <summary>Takes the second card away for the other half of a split.</summary>
    internal int TakeSecond()
    {
        int card = _cards[1];
        _cards.RemoveAt(1);
        return card;
    }
}
