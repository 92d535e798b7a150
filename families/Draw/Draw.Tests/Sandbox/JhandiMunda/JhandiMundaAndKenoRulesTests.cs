/*
 * Checks the Jhandi Munda and Keno rules by calling them directly, with no host, socket or clock.
 * Bets go through the Check methods, which return null for an accepted bet or the refusal text,
 * and payouts go through Return and Win with fixed dice or numbers. The cases share no state, so
 * they can run in any order.
 */
using Contracts.Accounts;
using Contracts.Draw;
using Sandbox.Families.JhandiMunda;
using Sandbox.Families.Keno;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.JhandiMunda;

/// <summary>The sandbox's rules of a Jhandi Munda round and a Keno ticket, as tables of cases.</summary>
public sealed class JhandiMundaAndKenoRulesTests
{
    /// <summary>
    /// The expected figure is the total handed back, stake included: for 100 staked, one matching
    /// die gives 100, two give 200 and six give 2000. Symbols are indexes 0 to 5 into the bets
    /// array.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 2, 3, 4, 5 }, 0, 0)]
    [InlineData(new[] { 0, 2, 2, 3, 4, 5 }, 0, 100)]
    [InlineData(new[] { 0, 0, 2, 3, 4, 5 }, 0, 200)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 0, 2000)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0 }, 3, 0)]
    public void ASymbol_PaysByTheDiceShowingIt_OneDieReturnsTheStake(int[] faces, int symbol, double back)
    {
        var bets = new double[6];
        bets[symbol] = 100;
        Assert.Equal(back, JhandiMundaRules.Return(bets, JhandiMundaRules.Count(faces)));
    }

    /// <summary>
    /// The limit covers what is already staked plus the new bet: 450 + 100 passes 500. A code named
    /// twice is summed, so 300 + 300 is over as well. An amount of 10.5 is whole cents but not
    /// whole chips, and six zeros leave no bet at all.
    /// </summary>
    [Theory]
    [InlineData(new[] { "HE" }, new[] { 100d }, 0, 500, 1000, null)]
    [InlineData(new[] { "HE" }, new[] { 100d }, 450, 500, 1000, JhandiMundaRules.LimitText)]
    [InlineData(new[] { "HE" }, new[] { 100d }, 0, 500, 99, JhandiMundaRules.FundsText)]
    [InlineData(new[] { "XX" }, new[] { 100d }, 0, 500, 1000, JhandiMundaRules.UnknownText)]
    [InlineData(new[] { "HE", "SP" }, new[] { 100d }, 0, 500, 1000, JhandiMundaRules.BadText)]
    [InlineData(new[] { "SP", "CL", "DI", "HE", "JH", "MU" }, new[] { 50d, 0, 0, 100, 0, 0 }, 0, 500, 1000, null)]
    [InlineData(new[] { "SP", "CL", "DI", "HE", "JH", "MU" }, new[] { 0d, 0, 0, 0, 0, 0 }, 0, 500, 1000, JhandiMundaRules.BadText)]
    [InlineData(new[] { "HE" }, new[] { -100d }, 0, 500, 1000, JhandiMundaRules.BadText)]
    [InlineData(new[] { "HE" }, new[] { 10.5 }, 0, 500, 1000, Stakes.NotWholeChipsText)]
    [InlineData(new[] { "HE" }, new[] { 0.001 }, 0, 500, 1000, Stakes.NotWholeCentsText)]
    [InlineData(new[] { "HE" }, new[] { double.Epsilon }, 0, 500, 1000, Stakes.NotWholeCentsText)]
    [InlineData(new[] { "HE" }, new[] { double.NaN }, 0, 500, 1000, Stakes.NotAnAmountText)]
    [InlineData(new[] { "HE" }, new[] { double.PositiveInfinity }, 0, 500, 1000, Stakes.NotAnAmountText)]
    [InlineData(new[] { "HE", "HE" }, new[] { 300d, 300d }, 0, 500, 1000, JhandiMundaRules.LimitText)]
    public void ABet_IsCheckedForItsCodesLimitAndBalance_ARepeatsZerosAreSkipped(string[] codes, double[] amounts, double already, double max, double balance, string? refusal)
    {
        Assert.Equal(refusal, JhandiMundaRules.Check(codes, amounts, already, max, balance, out var per));
        // An accepted bet must be spread over the symbols without losing or adding a chip.
        if (refusal == null) Assert.Equal(amounts.Sum(), per.Sum());
    }

    /// <summary>A table of minimum 10: an amount under it is refused, in a single chip or among a repeat's six; the repeat's zeros are no bets.</summary>
    [Theory]
    [InlineData(new[] { "HE" }, new[] { 10d }, null)]
    [InlineData(new[] { "HE" }, new[] { 5d }, JhandiMundaRules.MinimumText)]
    [InlineData(new[] { "HE" }, new[] { 1d }, JhandiMundaRules.MinimumText)]
    [InlineData(new[] { "SP", "CL", "DI", "HE", "JH", "MU" }, new[] { 0d, 10, 0, 0, 50, 0 }, null)]
    [InlineData(new[] { "SP", "CL", "DI", "HE", "JH", "MU" }, new[] { 0d, 10, 0, 9, 50, 0 }, JhandiMundaRules.MinimumText)]
    public void ABetUnderTheTablesMinimum_IsRefused(string[] codes, double[] amounts, string? refusal)
    {
        // This overload takes the minimum, 10, ahead of the maximum. It applies to each non-zero
        // amount, so a 9 spoils a bet whose other amounts are 10 and 50.
        Assert.Equal(refusal, JhandiMundaRules.Check(codes, amounts, 0, 10, 500, 1000, out var per));
        if (refusal == null) Assert.Equal(amounts.Sum(), per.Sum());
    }

    /// <summary>
    /// The multiplier depends on picks and hits together: five of five turns 20 into 16,000, which
    /// is 800 times, while two of five pays nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 10, 30)]
    [InlineData(1, 0, 10, 0)]
    [InlineData(5, 5, 20, 16000)]
    [InlineData(5, 2, 20, 0)]
    [InlineData(10, 10, 100, 5000000)]
    [InlineData(10, 4, 100, 0)]
    public void AKenoTicket_PaysTheBetTimesThePayTablesMultiplier(int picks, int hits, double bet, double win)
    {
        var numbers = Enumerable.Range(1, picks).ToArray();
        // Builds a draw of 20 with exactly the wanted hits. Picks lie in 1 to 10 and fillers start
        // at 61, so they cannot collide: five picks with two hits draw 1, 2 and 61 to 78.
        var drawn = numbers.Take(hits).Concat(Enumerable.Range(61, 20 - hits)).ToArray();
        Assert.Equal(win, KenoTable.Win(numbers, bet, drawn));
    }

    /// <summary>
    /// The amount is for the whole ticket and is judged per number: 30 on three numbers is 10 each
    /// and passes, while 30 on two is 15 each and is refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 3, 12 }, 30, null)]
    [InlineData(new int[0], 0, KenoTable.NumbersText)]
    [InlineData(new[] { 7, 7 }, 20, KenoTable.NumbersText)]
    [InlineData(new[] { 81 }, 10, KenoTable.NumbersText)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 }, 110, KenoTable.NumbersText)]
    [InlineData(new[] { 7, 3 }, 30, KenoTable.BetText)]
    [InlineData(new[] { 7 }, 110, KenoTable.BetText)]
    public void AKenoTicket_IsCheckedForItsNumbersAndItsBetPerNumber(int[] numbers, double amount, string? refusal) =>
        Assert.Equal(refusal, KenoTable.Check(numbers, amount, out _));

    /// <summary>
    /// Covers no picks, too many picks, more hits than picks, and a row's unpaid hit count. One sum
    /// stands for four zeros as long as no multiplier is negative.
    /// </summary>
    [Fact]
    public void ThePayTable_HasNoEntryOutsideItsRows() =>
        Assert.Equal(0, KenoRules.Multiplier(0, 1) + KenoRules.Multiplier(11, 5) + KenoRules.Multiplier(3, 4) + KenoRules.Multiplier(4, 1));
}
