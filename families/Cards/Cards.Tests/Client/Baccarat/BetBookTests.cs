/*
 * Checks the bet arithmetic on its own, with no scene or server. Book makes a BetBook in its
 * classic or timer form with a chosen balance and table maximum, Lay puts chips on it, and the
 * tests read the totals, the stored chips and the balance left. The last two tests check CoinFace,
 * which picks a pile's chip face from its total.
 */
using Client.Games.Cards.Baccarat;

namespace Client.Tests.Games.Casino.Baccarat;

/// <summary>The bet model's rules, each run against the classic and the timer copy.</summary>
public sealed class BetBookTests
{
    private static BetBook Book(bool timer, double balance, int max = 1000)
    {
        var b = new BetBook(timer, () => null, () => max) { playerBalance = balance };
        return b;
    }

    /// <summary>
    /// Sets selectedValue before each OnAddBet, which takes the chip's worth from it. The result is
    /// dropped, so a refused chip shows in the totals checked later.
    /// </summary>
    private static void Lay(BetBook b, BetType type, params int[] chips)
    {
        foreach (var c in chips)
        {
            b.selectedValue = c;
            b.OnAddBet(type);
        }
    }

    [Theory]
    [InlineData(false, 100, true)]
    [InlineData(false, 500, false)]
    [InlineData(true, 100, true)]
    [InlineData(true, 500, false)]
    public void TheTableMaximum_TakesATotalEqualToIt_AndRefusesMore(bool timer, int chip, bool taken)
    {
        var b = Book(timer, 5000);
        Lay(b, BetType.Player, 500, 100, 100);
        Lay(b, BetType.banker, 100, 100);
        // The 700 on the player and 200 on the banker leave room for exactly 100 more; a 500 would
        // make 1400. The balance covers either, so the maximum alone decides.
        Assert.Equal(900, b.GetTotalBet());
        b.selectedValue = chip;
        Assert.Equal(taken, b.OnAddBet(BetType.Tie));
        Assert.Equal(taken ? 1000 : 900, b.GetTotalBet());
        Assert.Equal(5000, b.playerBalance + b.GetTotalBet());
    }

    [Theory]
    [InlineData(false, 100, true)]
    [InlineData(false, 99, false)]
    [InlineData(true, 100, true)]
    [InlineData(true, 99, false)]
    public void AChip_EqualToTheBalanceLeft_IsTaken(bool timer, double balance, bool taken)
    {
        var b = Book(timer, balance);
        b.selectedValue = 100;
        Assert.Equal(taken, b.OnAddBet(BetType.banker));
        Assert.Equal(taken ? 0 : balance, b.playerBalance);
    }

    [Theory]
    [InlineData(false, 599, false)]
    [InlineData(false, 600, true)]
    [InlineData(true, 599, false)]
    [InlineData(true, 600, true)]
    public void ADouble_NeedsTwiceTheTotalLeft_AndAClearAfterItRefundsAll(bool timer, double left, bool doubled)
    {
        // The 300 laid next leaves exactly the case's balance. A double asks for 2 x 300 = 600
        // still left, so 599 is refused.
        var b = Book(timer, left + 300);
        Lay(b, BetType.Player, 100, 200);
        Assert.Equal(left, b.playerBalance);
        Assert.Equal(doubled, b.OnDoubleBets());
        Assert.Equal(doubled ? [200, 400] : new[] { 100, 200 }, b.PlayerCategory.betStorage);
        b.OnClearBets();
        Assert.Equal(left + 300, b.playerBalance);
        Assert.Equal(0, b.GetTotalBet());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARepeat_BeyondTheBalance_IsRefused_AndKeepsTheLastRound(bool timer)
    {
        var b = Book(timer, 1000);
        Lay(b, BetType.Tie, 500, 100);
        b.SaveLastBets();
        Assert.Equal(timer ? 600 : 0, b.saveLastBetsAmount);
        // One short of the 600 saved. The refusal must keep the saved chips, or the second try
        // would have nothing to lay.
        b.playerBalance = 599;
        Assert.False(b.OnRepeatBets());
        Assert.Equal(0, b.GetTotalBet());
        Assert.Equal([500, 100], b.TieCategory.lastBetStorage);
        b.playerBalance = 600;
        Assert.True(b.OnRepeatBets());
        Assert.Equal((600, 0d), (b.GetTotalBet(), b.playerBalance));
    }

    // The chip list 10, 50, 100, 500, 1000 unless given.
    [Theory]
    [InlineData(50, 10)]
    [InlineData(60, 50)]
    [InlineData(100, 50)]
    [InlineData(109, 100)]
    [InlineData(1200, 1000)]
    public void FiveCoins_BecomeOne_WhoseFaceFollowsTheTotal(int total, int face)
    {
        // In an ascending list the face is the largest chip strictly below the total: 60 gives 50,
        // but 50 gives 10.
        Assert.True(CoinFace.TryPick([10, 50, 100, 500, 1000], total, out var f));
        Assert.Equal(face, f);
    }

    [Fact]
    public void TheFaceRule_ReadsTheListInItsOrder_AndATotalBelowEveryChipDrawsNone()
    {
        // Both 50 and 10 lie below 60; the later in the list wins, so the reversed list gives 10.
        Assert.True(CoinFace.TryPick([1000, 500, 100, 50, 10], 60, out var f));
        Assert.Equal(10, f);
        Assert.False(CoinFace.TryPick([100, 500], 60, out _));
    }
}
