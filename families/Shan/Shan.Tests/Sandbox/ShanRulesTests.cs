using Sandbox.Families.Shan;

namespace Platform.Tests.Sandbox.Shan;

/// <summary>
/// The Shan rules as tables of hands. Codes are the suit times 13 plus the rank: 0 the ace of spades,
/// 7 the eight of spades, 13 the ace of hearts, 20 the eight of hearts, 9 the ten of spades.
/// </summary>
public sealed class ShanRulesTests
{
    public static TheoryData<int[], int, bool, ShanKind, int> Hands => new()
    {
        { [7, 22], 8, true, ShanKind.Plain, 1 },                    // eight of spades and ten of hearts: a Shan
        { [8, 13], 0, false, ShanKind.Plain, 1 },                   // nine and ace: 10 is 0 points
        { [4, 17], 0, false, ShanKind.Pair, 2 },                    // two fives
        { [1, 2], 5, false, ShanKind.OneSuit, 2 },                  // two and three of spades
        { [1, 2, 3], 9, false, ShanKind.OneSuit, 3 },               // three spades
        { [5, 18, 31], 8, false, ShanKind.ThreeOfAKind, 5 },        // three sixes: 18 points, 8; no Shan with three cards
        { [10, 11], 0, false, ShanKind.OneSuit, 2 },                // jack and queen of spades
    };

    [Theory, MemberData(nameof(Hands))]
    public void EachHandKind_HasItsPointsAndMultiplier(int[] cards, int points, bool shan, ShanKind kind, int multiplier)
    {
        var hand = ShanRules.Judge(cards);
        Assert.Equal(points, hand.Points);
        Assert.Equal(shan, hand.Shan);
        Assert.Equal(kind, hand.Kind);
        Assert.Equal(multiplier, hand.Multiplier);
    }

    [Theory]
    [InlineData(new[] { 0, 22 }, "1 point")]      // ace and ten
    [InlineData(new[] { 8, 13 }, "0 points")]     // nine and ace
    [InlineData(new[] { 1, 15, 22 }, "5 points")] // two, three, ten
    [InlineData(new[] { 7, 22 }, "Shan 8")]       // eight and ten
    public void AHandsTypeName_CountsItsPoints_InWords(int[] cards, string name) => Assert.Equal(name, ShanRules.Judge(cards).TypeName);

    public static TheoryData<string, int[], int[], double, double, bool, double> Bets => new()
    {
        { "a Shan beats a drawn nine", [7, 22], [8, 9, 22], 100, 1000, true, 100 },
        { "a drawn nine does not beat the bank's Shan", [8, 9, 22], [20, 35], 100, 1000, false, 100 },
        { "a tie goes to the bank", [2, 22], [15, 35], 100, 1000, false, 100 },
        { "higher points win", [5, 22], [2, 22], 100, 1000, true, 100 },
        { "a pair that wins is paid twice", [2, 15], [22, 35, 36], 100, 1000, true, 200 },
        { "a bank's three of a kind takes five times the bet", [1, 22], [5, 18, 31], 100, 1000, false, 500 },
        { "a loss is never more than the stack", [1, 22], [5, 18, 31], 100, 300, false, 300 },
    };

    [Theory, MemberData(nameof(Bets))]
    public void ABet_IsSettledAgainstTheBank(string why, int[] player, int[] bank, double bet, double stack, bool wins, double amount)
    {
        var outcome = ShanRules.Settle(player, bank, bet, stack);
        Assert.True(wins == outcome.PlayerWins, why);
        Assert.Equal(amount, outcome.Amount);
    }

    [Theory]
    [InlineData(10, 5000, 3000, 2, 300)]   // the pot's share: 3000 / (5 × 2)
    [InlineData(10, 500, 3000, 1, 100)]    // the stack: 500 / 5
    [InlineData(10, 5000, 0, 3, 0)]        // an emptied bank takes no bets
    public void Limits_KeepEveryPayoutWithinThePot(double min, double stack, double pot, int bettors, double max)
    {
        var limits = ShanRules.Limits(min, stack, pot, bettors);
        Assert.Equal(min, limits.Min);
        Assert.Equal(max, limits.Max);
        Assert.True(limits.Max * ShanRules.MaxMultiplier * bettors <= pot || pot == 0);
    }

    [Theory]
    [InlineData(new[] { 0, 13, 26 }, new[] { 0, 13, 26 }, true)]
    [InlineData(new[] { 0, 13 }, new[] { 0, 13, 26 }, false)]
    [InlineData(new[] { 0, 13, 26 }, new int[0], false)]
    public void TheJackpot_PaysAHandHoldingEveryBonusCard(int[] hand, int[] bonus, bool pays) =>
        Assert.Equal(pays, ShanRules.HoldsBonus(hand, bonus));
}
