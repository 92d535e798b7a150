using Sandbox.Families.DrawPoker;

namespace DrawPoker.Tests.Sandbox;

/// <summary>Badugi's judge and its discard checks as tables of cases.</summary>
public sealed class BadugiTests
{
    /// <summary>"As" is the ace of the first suit block, "Td" the ten of the third: suit block × 13 + rank (ace 0, two 1, ..., king 12).</summary>
    internal static int C(string card) => "shdc".IndexOf(card[1]) * 13 + "A23456789TJQK".IndexOf(card[0]);

    internal static int[] Cs(string cards) => cards.Split(' ').Select(C).ToArray();

    [Theory]
    // Four cards of different ranks and suits beat any three, however low.
    [InlineData("Kc Qd Jh Ts", "As 2s 3h 4d", 1)]
    // Aces are low: A-2-3-4 is the best hand there is.
    [InlineData("As 2d 3h 4c", "As 2d 3h 5c", 1)]
    [InlineData("As 2d 3h 4c", "2s 3d 4h 5c", 1)]
    // Compared from the highest card down: 7-4-3-2 beats 7-5-2-A.
    [InlineData("7s 4d 3h 2c", "7h 5d 2s Ac", 1)]
    // A pair keeps the best three: A-A-2-3 plays 3-2-A, which beats 4-3-2 of a repeated suit.
    [InlineData("As Ad 2h 3c", "4s 3s 3h 2d", 1)]
    // Suits never break a tie: the pot splits.
    [InlineData("As 2d 3h 4c", "Ad 2s 3c 4h", 0)]
    [InlineData("5s 5d 5h 5c", "5s 5d 5h 5c", 0)]
    public void HandsCompareByBadugisOrder(string first, string second, int expected) =>
        Assert.Equal(expected, Math.Sign(Badugi.Best(Cs(first)).Score.CompareTo(Badugi.Best(Cs(second)).Score)));

    [Theory]
    [InlineData("As 2d 3h 4c", "Badugi 4-3-2-A")]
    [InlineData("As 2s 3h 4d", "Three cards 4-3-A")]
    [InlineData("Ks Kd Kh 2c", "Two cards K-2")]
    [InlineData("As 2s 3s 4s", "One card A")]
    [InlineData("Qs 9d 9h 9c", "Two cards Q-9")]
    public void TheBestSubsetPlaysAndIsNamed(string hand, string name) => Assert.Equal(name, Badugi.Best(Cs(hand)).Name);

    // The tables fly in the last "replacedCardCount" cards of a replaced hand: the kept cards stay in their order and
    // the new ones come after them.
    [Theory]
    [InlineData("1 3", "As 3h 5c 6c")]
    [InlineData("0", "2s 3h 4d 5c")]
    [InlineData("3 0", "2s 3h 5c 6c")]
    [InlineData("", "As 2s 3h 4d")]
    public void ADrawKeepsTheKeptCardsInOrder_AndPutsTheNewOnesLast(string positions, string after)
    {
        var deck = new Queue<int>(Cs("5c 6c"));
        var given = positions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        Assert.Equal(Cs(after), Badugi.Draw(Cs("As 2s 3h 4d"), given, deck.Dequeue));
    }

    [Theory]
    [InlineData("0 2", "1 3", 2, null)]
    [InlineData("", "", 0, null)]
    [InlineData("1 1", "3 3", 2, "A position is discarded twice")]
    [InlineData("4", "9", 1, "A discarded position is not in the hand")]
    [InlineData("0", "2", 1, "A discarded card is not the one held there")]
    [InlineData("0 1", "1 2", 1, "The discard's count, positions and cards do not agree")]
    public void ADiscardNamesPositionsOfTheHandAndTheCardsThere(string positions, string numbers, int count, string? refusal)
    {
        // The hand holds the values 0, 1, 2, 3: numbers 1, 2, 3, 4 on the wire.
        int[] Ints(string t) => t.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToArray();
        Assert.Equal(refusal, Badugi.CheckDiscard([0, 1, 2, 3], Ints(positions), Ints(numbers), count));
    }
}
