using Sandbox.Games;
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

    [Fact]
    public void FlushesOfTheSameRanksInOtherSuitsScoreAlike() =>
        Assert.Equal(PokerHandJudge.Judge(Cs("Ah Kh 9h 7h 2h")).Score, PokerHandJudge.Judge(Cs("As Ks 9s 7s 2s")).Score);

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
    public void AnOmahaHiLoHandSplitsEachPotBetweenTheHighAndTheLow()
    {
        var settings = new PokerTableSettings { Name = "t", GameType = Contracts.Poker.PokerCommands.OmahaHiLo, Seats = 2, CommissionPercent = 0 };
        PokerSeat Player(int id) => new() { Owner = id, Name = "p" + id, UserId = id, StackCents = 100_000 };
        var seats = new PokerSeat?[] { Player(1), Player(2) };
        // The dealer's trip kings take the high half; the other's six-low the low half.
        var hand = new PokerHand(settings, seats, 0, Cs("Kh Kd Qs Qh Ah 6c Jd Jc Kc 2s 3h 4d 9c"));
        hand.Put(0, 50_000);
        hand.Put(1, 50_000);
        hand.EndRound();
        hand.Turn(5);
        var pot = Assert.Single(hand.Payout(0));
        Assert.Equal([(1, 50_000L), (0, 50_000L)], pot.Shares);
    }

    /// <summary>
    /// Two hands on one board: 1 when the first is the better high, -1 when the second is, 0 for a split.
    /// Hold'em takes the best five of seven; Omaha exactly two hole cards and three of the board.
    /// </summary>
    [Theory]
    // The best five of seven: the board's flush beats the hole pair.
    [InlineData("Ah Ad", "2c 3c", "Kc Qc 9c 7s 4d", false, -1)]
    // The wheel loses to the six-high straight; the steel wheel is a straight flush above four of a kind.
    [InlineData("Ah 2d", "6h 2s", "3c 4s 5h Kd Kc", false, -1)]
    [InlineData("As 2s", "Kh Kd", "3s 4s 5s Ks Kc", false, 1)]
    // Q-K-A-2-3 is no straight: the ace-king high loses to the pair of threes.
    [InlineData("Qh Kd", "3h 9d", "Ac 2s 3c 8h 7d", false, -1)]
    // Two trips make the better full house: aces full of kings over the kings full on the board.
    [InlineData("Ah Ad", "2d Jd", "Ac Kd Ks Kc 2h", false, 1)]
    // Three pairs: the best two with the best kicker; the fifth card decides against the same two pairs.
    [InlineData("Qh 3d", "Jh 3s", "Ac Ad Kc Ks 3c", false, 1)]
    [InlineData("9h 8d", "9s 7d", "Ac Ad Kc 5s 3c", false, 1)]
    // The board plays: both hands are the board's straight, a split.
    [InlineData("2h 3d", "2s 4d", "9c Ts Jc Qh Kd", false, 0)]
    // Suits never break a tie: two ace-high straights of other suits split.
    [InlineData("Ah Kd", "As Kc", "Qh Jc Ts 2d 3h", false, 0)]
    // Omaha: a board four-flush and one suited hole card is no flush; two hole spades make one.
    [InlineData("As 2d 3c 4h", "Ah Ad 7c 8d", "Ks Qs Js 9s 5d", true, -1)]
    [InlineData("As 2s 3c 4h", "Ah Ad 7c 8d", "Ks Qs Js 9s 5d", true, 1)]
    public void TwoHandsCompareAsPokerRanksThem(string first, string second, string board, bool twoFromHand, int expected)
    {
        int a = PokerHandJudge.Best(Cs(first), Cs(board), twoFromHand).Score, b = PokerHandJudge.Best(Cs(second), Cs(board), twoFromHand).Score;
        Assert.Equal(expected, Math.Sign(a.CompareTo(b)));
    }

    /// <summary>The eight-or-better low: the five cards it uses, or none; two hole cards with three of the board.</summary>
    [Theory]
    // Ace low, a straight and a flush still count as a low.
    [InlineData("Ah 2h Kc Ks", "3h 4h 5h Qd Jd", "5,4,3,2,1")]
    // A hole pair spoils nothing when two other hole cards make the low.
    [InlineData("Ah Ad 2c 2s", "3c 4s 8h Qd Jd", "8,4,3,2,1")]
    // Counterfeit: the board pairs the hole two, so the low uses the hole three instead.
    [InlineData("Ah 2d 3c Ks", "2c 4s 6h Qd 7d", "6,4,3,2,1")]
    // Only one low card in the hand: no low.
    [InlineData("Ah Kd Qc Js", "3c 4s 5h 2d 7d", "")]
    // Three low cards on the board but pairs with the hand: no five different ranks.
    [InlineData("9h 9d 3s 4c", "3c 4s 9c Qd Kd", "")]
    public void TheLowIsJudged(string hole, string board, string ranks)
    {
        var low = PokerHandJudge.BestLow(Cs(hole), Cs(board));
        string got = low == null ? "" : string.Join(",", low.Cards.Select(c => PokerCards.RankOf(c) == 14 ? 1 : PokerCards.RankOf(c)).OrderDescending());
        Assert.Equal(ranks, got);
    }

    [Theory]
    // Compared from the highest card down: 7-6-3-2-A beats 7-6-4-3-A, which beats 7-6-4-3-2.
    [InlineData("Ah 2d Kc Ks", "Ah 4d Kh Kd", "3c 6s 7h Qd Jd")]
    [InlineData("Ah 4d Kh Kd", "2h 4s Kc Ks", "3c 6s 7h Qd Jd")]
    public void TheBetterLowScoresHigher(string better, string worse, string board) =>
        Assert.True(PokerHandJudge.BestLow(Cs(better), Cs(board))!.Score > PokerHandJudge.BestLow(Cs(worse), Cs(board))!.Score);
}
