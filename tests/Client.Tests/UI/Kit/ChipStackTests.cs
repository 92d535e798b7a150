/*
 * Checks how an amount becomes a pile of chips. ChipStack.Split chooses the values greedily, the
 * stack component shows one active node for each, and the pot wraps such a stack with a label.
 * Setting Amount redraws both, so tests change it and read the texts again.
 */
using System.Numerics;
using Client.UI.Kit;
using Engine.Hosting;

namespace Client.Tests.UI.Kit;

public class ChipStackTests
{
    /// <summary>
    /// 1,260 takes one 1,000, then two 100s, leaving 60, then two 25s and a 10. Zero and negative
    /// amounts give no chips.
    /// </summary>
    [Theory]
    [InlineData(0L, new long[0])]
    [InlineData(1L, new long[] { 1 })]
    [InlineData(30L, new long[] { 25, 5 })]
    [InlineData(1_260L, new long[] { 1_000, 100, 100, 25, 25, 10 })]
    [InlineData(7_350L, new long[] { 5_000, 1_000, 1_000, 100, 100, 100, 25, 25 })]
    [InlineData(125_000L, new long[] { 100_000, 25_000 })]
    [InlineData(-50L, new long[0])]
    public void Split_TakesTheLargestChipThatFits_EachTime(long amount, long[] chips)
    {
        Assert.Equal(chips, ChipStack.Split(amount));
    }

    [Fact]
    public void Split_OfAHugeAmount_StopsAtTheMostChipsAPileShows()
    {
        var chips = ChipStack.Split(long.MaxValue);
        Assert.Equal(ChipStack.MaxChips, chips.Count);
        Assert.All(chips, c => Assert.Equal(10_000_000, c));
        // The second argument caps the count: 500 and 100 are taken and the remaining 99 is
        // dropped, so the chips may add up to less than the amount.
        Assert.Equal([500, 100], ChipStack.Split(699, 2));
    }

    [Theory]
    [InlineData(500L, "500")]
    [InlineData(5_000L, "5K")]
    [InlineData(100_000L, "1L")]
    [InlineData(10_000_000L, "1Cr")]
    public void ChipFaces_ShowShortValues(long value, string face) => Assert.Equal(face, ChipStack.FaceValue(value));

    [Fact]
    public void Stack_ShowsOneChipNodePerChip_AndTheExactAmount()
    {
        using var s = new KitScope();
        var stack = TableKit.ChipStack(Client.UI.Kit.Kit.Canvas("Table"), "Bet", 1_260, Vector2.Zero);
        Assert.Equal(6, stack.chips.Count(c => c.Node.ActiveSelf));
        Assert.Equal("\u20B91,260", s.Host.TextOf("BetAmount"));
        // BetValue carries the face of the last and smallest chip in the split, here 10.
        Assert.Equal("10", s.Host.TextOf("BetValue"));

        stack.Amount = 0;
        // Chips that are no longer needed are switched off, so the test looks at ActiveSelf and
        // not at the length of the list.
        Assert.DoesNotContain(stack.chips, c => c.Node.ActiveSelf);
        Assert.Equal("", s.Host.TextOf("BetAmount"));
    }

    [Fact]
    public void NegativeAmount_ShowsNoChips_AndIsLogged()
    {
        using var s = new KitScope();
        var stack = TableKit.ChipStack(Client.UI.Kit.Kit.Canvas("Table"), "Bet", 100, Vector2.Zero);
        stack.Amount = -5;
        // The refused amount is stored as 0, and the earlier 100 does not remain.
        Assert.Equal(0, stack.Amount);
        Assert.Empty(stack.Shown);
        Assert.True(s.Host.Logs.Contains("negative amount -5"));
    }

    [Fact]
    public void Pot_WritesItsAmount_AndPilesAFewChips()
    {
        using var s = new KitScope();
        var pot = TableKit.Pot(Client.UI.Kit.Kit.Canvas("Table"), "Pot", 7_350, Vector2.Zero);
        Assert.Equal("Pot  \u20B97,350", s.Host.TextOf("PotLabel"));
        // A full split of 7,350 has eight chips, but the pot shows only the first three, so its
        // label is the exact figure.
        Assert.Equal([5_000, 1_000, 1_000], pot.chips!.Shown);
        pot.Amount = 25;
        Assert.Equal("Pot  \u20B925", s.Host.TextOf("PotLabel"));
    }
}
