/*
 * Checks the sandbox's horse rules by calling them directly, with no client, clock or table.
 * Payout and HorseRace.Run are tested on their results alone. ReadBets takes the two parallel
 * arrays of a bet request and gives back a refusal text, or null with the merged stakes in cents,
 * so its tests check both the text and the list.
 */
using Contracts.Accounts;
using Sandbox.Games;
using Platform.GameServer;
using Sandbox.Families.LuckyHorse;

namespace Client.Tests.Games.Draw.LuckyHorse;

/// <summary>The sandbox's Lucky Horse rules without a table: what a bet pays, the races it runs, and the bets it refuses.</summary>
public sealed class HorseTableTests
{
    /// <summary>
    /// The win is five times the stake, and the extra is that win times the multiplier less one: 10
    /// at multiplier 3 gives 50 and 50 * 2 = 100. A multiplier of 0 gives no extra, not a negative
    /// one.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 3, 1, 50, 0)]
    [InlineData(3, 10, 3, 3, 50, 100)]
    [InlineData(2, 10, 3, 2, 0, 0)]
    [InlineData(6, 2.5, 6, 0, 12.5, 0)]
    public void Payout_IsFiveTimesTheStake_TimesTheBonus_OnTheWinnerOnly(int horse, double stake, int winner, double bonus, double win, double extra) =>
        Assert.Equal((win, extra), HorseRules.Payout(horse, stake, winner, bonus));

    [Fact]
    public void TwoHorses_OneWins_AndTheOtherPaysNothing()
    {
        var bets = new[] { (Horse: 1, Amount: 10d), (Horse: 4, Amount: 30d) };
        // Horse 4 brings 30 * 5 = 150 and the same again for multiplier 2, so 300; horse 1 adds
        // nothing.
        double paid = bets.Sum(b => HorseRules.Payout(b.Horse, b.Amount, 4, 2) is var p ? p.Win + p.Bonus : 0);
        Assert.Equal(300, paid);
    }

    [Fact]
    public void EveryRace_HasSixCheckpoints_EachAPermutationOfTheSixPlaces()
    {
        // The fixed seed makes the twenty races the same on each run, so a failure can be
        // repeated.
        var random = new Random(7);
        for (int n = 0; n < 20; n++)
        {
            var race = HorseRace.Run(random.Next, 3);
            Assert.Equal(HorseRace.Checkpoints, race.Places.Length);
            Assert.All(race.Places, cp => Assert.Equal([1, 2, 3, 4, 5, 6], cp.Order()));
            // WinnerIndex counts from zero and must point at the horse in first place at the last
            // checkpoint.
            Assert.Equal(1, race.Places[^1][race.WinnerIndex]);
            Assert.InRange(race.Multiplier, 1, 3);
        }
    }

    [Theory]
    [InlineData(new[] { 9 }, new[] { 10d }, HorseRules.BadHorseText)]
    [InlineData(new[] { 1, 2 }, new[] { 10d }, HorseRules.MismatchText)]
    [InlineData(new[] { 1 }, new[] { 0d }, Stakes.NotAboveZeroText)]
    [InlineData(new[] { 1 }, new[] { -10d }, Stakes.NotAboveZeroText)]
    [InlineData(new[] { 1 }, new[] { double.NaN }, Stakes.NotAnAmountText)]
    [InlineData(new[] { 1 }, new[] { double.PositiveInfinity }, Stakes.NotAnAmountText)]
    [InlineData(new[] { 1 }, new[] { 10.005 }, Stakes.NotWholeCentsText)]
    [InlineData(new[] { 1 }, new[] { double.Epsilon }, Stakes.NotWholeCentsText)]
    [InlineData(new[] { 1 }, new[] { 0.5 }, "The amount is below the table's minimum of 1.")]
    [InlineData(new[] { 1 }, new[] { 10000.01 }, "The amount is above the table's maximum of 10000.")]
    public void ABetOnNoHorse_OrOfNoWholeCents_OrOutOfTheLimits_IsRefused(int[] horses, double[] amounts, string refusal)
    {
        var p = new ParamObject().PutIntArray("horseNumber", horses).PutDoubleArray("bets", amounts);
        // The limits are in cents while the texts give whole amounts: 100 is the minimum of 1, and
        // 10000.01 is 1,000,001 cents, one over the maximum.
        Assert.Equal(refusal, HorseRules.ReadBets(p, 100, 1_000_000, 6_000_000, out var bets));
        Assert.Empty(bets);
    }

    [Fact]
    public void AHorseNamedTwice_AddsUp_InCents()
    {
        var p = new ParamObject().PutIntArray("horseNumber", [2, 2, 5]).PutDoubleArray("bets", [10, 5.05, 0.1]);
        // The minimum is 10 cents here so that the stake of 0.1 passes. Horse 2 gets 1000 + 505 =
        // 1505 cents.
        Assert.Null(HorseRules.ReadBets(p, 10, 1_000_000, 6_000_000, out var bets));
        Assert.Equal([(2, 1505L), (5, 10L)], bets);
    }

    [Theory]
    // Repeats are merged before the limits: thirty times the maximum on one horse, twenty spread over the board,
    // two halves of the minimum, and a board of six full horses over a smaller total.
    [InlineData(30, new[] { 3 }, 10000, 6_000_000, "The amount is above the table's maximum of 10000.")]
    [InlineData(20, new[] { 1, 2, 3, 4, 5, 6 }, 10000, 6_000_000, "The amount is above the table's maximum of 10000.")]
    [InlineData(2, new[] { 4 }, 0.25, 6_000_000, "The amount is below the table's minimum of 1.")]
    [InlineData(6, new[] { 1, 2, 3, 4, 5, 6 }, 10000, 3_000_000, "The amount is above the table's maximum of 30000.")]
    [InlineData(1, new[] { 1, 2, 3, 4, 5, 6 }, 10000, 6_000_000, null)]
    public void TheLimits_HoldForWhatLiesOnEachHorse_AndOnTheBoard_AfterRepeatsAreMerged(int times, int[] cycle, double each, long maxTotalCents, string? refusal)
    {
        // The cycle is repeated until there are enough entries: twenty over six horses puts four
        // on horses 1 and 2 and three on the others.
        var horses = Enumerable.Range(0, times).Select(i => cycle[i % cycle.Length]).ToArray();
        var p = new ParamObject().PutIntArray("horseNumber", horses).PutDoubleArray("bets", horses.Select(_ => each));
        Assert.Equal(refusal, HorseRules.ReadBets(p, 100, 1_000_000, maxTotalCents, out var bets));
        // The accepted case stakes exactly 1,000,000 cents on horse 1, so the maximum itself is
        // allowed.
        if (refusal == null) Assert.Equal(horses.Length * Stakes.Nearest(each), bets.Sum(b => b.Cents));
        else Assert.Empty(bets);
    }
}
