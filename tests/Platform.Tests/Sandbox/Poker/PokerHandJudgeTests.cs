using Sandbox.Families.Poker;

namespace Platform.Tests.Sandbox.Poker;

/// <summary>The poker hand judge as a table of cases: classes, the two-from-hand rule of the four-card games, and the order within a class.</summary>
public sealed class PokerHandJudgeTests
{
    /// <summary>"As" is the ace of the first suit block, "Td" the ten of the third: suit block × 13 + rank (ace 0, two 1, ..., king 12).</summary>
    private static int C(string card) => "shdc".IndexOf(card[1]) * 13 + "A23456789TJQK".IndexOf(card[0]);

    private static int[] Cs(string cards) => cards.Split(' ').Select(C).ToArray();

    [Theory]
    [InlineData("As Ks", "Qs Js Ts 2h 3d", false, PokerHandClass.StraightFlush)]
    [InlineData("Ah 2d", "3c 4s 5h Kd Qd", false, PokerHandClass.Straight)]
    [InlineData("7h 7d", "7c Kd Ks 2h 3c", false, PokerHandClass.FullHouse)]
    [InlineData("9h 9d", "9c 9s 2h 3c 4d", false, PokerHandClass.FourOfAKind)]
    [InlineData("Ah Kd", "2c 5s 9h Jd 3c", false, PokerHandClass.HighCard)]
    [InlineData("Ah Ad", "Kc Ks 9h Jd 3c", false, PokerHandClass.TwoPair)]
    // Four spades on the board and one in the hand: a flush with any five, none with exactly two hole cards.
    [InlineData("As 2d 3c 4h", "Ks Qs Js 9s 7d", false, PokerHandClass.Flush)]
    [InlineData("As 2d 3c 4h", "Ks Qs Js 9s 7d", true, PokerHandClass.HighCard)]
    // A board pair and a trip on the board: the four-card game still makes only what two hole cards allow.
    [InlineData("Ah Kd 2c 3s", "Qc Qs Qh 8d 9c", true, PokerHandClass.ThreeOfAKind)]
    public void TheBestHandIsJudged(string hole, string board, bool twoFromHand, PokerHandClass expected) =>
        Assert.Equal(expected, PokerHandJudge.Best(Cs(hole), Cs(board), twoFromHand).Class);

    [Theory]
    [InlineData("2h 3d 4c 5s 6h", "Ah 2d 3c 4s 5h")]
    [InlineData("Ah Ad Kc 9s 4h", "Ah Ad Qc Js Th")]
    [InlineData("Kh Kd 2c 2s 3h", "Qh Qd Jc Js Ah")]
    [InlineData("Ah Kh 2h 5h 9h", "2s 3s 4s 5s 7s")]
    public void WithinAndAcrossClassesTheStrongerHandScoresHigher(string stronger, string weaker) =>
        Assert.True(PokerHandJudge.Judge(Cs(stronger)).Score > PokerHandJudge.Judge(Cs(weaker)).Score);

    [Theory]
    [InlineData("Ah 2d Kc Ks", "3c 4s 5h Qd Jd", true)]
    [InlineData("Ah Kd Qc Js", "3c 4s 5h 2d 7d", false)]
    [InlineData("Ah 9d 2c Js", "3c 4s 9h Qd 9c", false)]
    public void ALowNeedsTwoHoleCardsAndFiveRanksOfEightOrBelow(string hole, string board, bool qualifies) =>
        Assert.Equal(qualifies, PokerHandJudge.BestLow(Cs(hole), Cs(board)) != null);

    [Fact]
    public void AnOmahaHiLoPotSplitsBetweenTheHighAndTheLow_TheOddCentToTheHigh()
    {
        var settings = new PokerTableSettings { Name = "t", GameType = Contracts.Poker.PokerCommands.OmahaHiLo, Seats = 2 };
        PokerSeat Player(int id) => new() { Owner = id, Name = "p" + id, UserId = id, StackCents = 100_000 };
        var seats = new PokerSeat?[] { Player(1), Player(2) };
        // The dealer's trip kings take the high half; the other's six-low the low half.
        var hand = new PokerHand(settings, seats, 0, Cs("Kh Kd Qs Qh Ah 6c Jd Jc Kc 2s 3h 4d 9c"));
        hand.Put(seats[0]!, 0, 501);
        hand.Put(seats[1]!, 1, 500);
        hand.Gather();
        hand.Turn(5);
        Assert.Equal([(0, 501L), (1, 500L)], hand.Payout());
    }
}
