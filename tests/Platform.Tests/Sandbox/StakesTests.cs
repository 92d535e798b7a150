/*
 * Pins how money becomes whole cents: from a double, from typed text and inside an account's
 * balance. The conversion tests pair accepted inputs with their cents and list refused ones beside
 * them, so both edges of the rule are held. The check tests compare the returned reason, where
 * null means the stake is accepted. The last test runs an account through many small moves to show
 * that its balance stays exact.
 */
using Contracts.Accounts;
using Sandbox.Accounts;
using Sandbox.Games;
using Xunit;

namespace Platform.Tests.Sandbox;

public class StakesTests
{
    [Theory]
    [InlineData(10.0, 1000L)]
    [InlineData(8.01, 801L)]
    [InlineData(0.05, 5L)]
    [InlineData(0.30000000000000004, 30L)] // 0.1 + 0.2 as a client sums its chips
    [InlineData(250.0, 25000L)]
    public void TryCents_WholeCents_AreRead(double amount, long cents)
    {
        Assert.True(Stakes.TryCents(amount, out var read));
        Assert.Equal(cents, read);
    }

    /// <summary>
    /// The tolerance only absorbs floating-point noise: 0.30000000000000004 is read as 30 cents,
    /// yet 1.001 (100.1 cents) and even 1e-9 are refused instead of being rounded. 1e300 is finite
    /// but far beyond what a long can count in cents.
    /// </summary>
    [Theory]
    [InlineData(10.005)]
    [InlineData(1.001)]
    [InlineData(250.004)]
    [InlineData(0.004)]
    [InlineData(1e-9)]
    [InlineData(double.Epsilon)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(1e300)]
    public void TryCents_FractionsOfACentAndNonNumbers_AreRefused(double amount) =>
        Assert.False(Stakes.TryCents(amount, out _));

    /// <summary>
    /// The order of the checks shows in the rows: 500.01 exceeds both the maximum of 500 and the
    /// balance of 200, and the maximum is named. 300 is within the limits, so only the balance
    /// refuses it.
    /// </summary>
    [Theory]
    [InlineData(10.0, null)]
    [InlineData(0.0, Stakes.NotAboveZeroText)]
    [InlineData(-5.0, Stakes.NotAboveZeroText)]
    [InlineData(10.005, Stakes.NotWholeCentsText)]
    [InlineData(double.NaN, Stakes.NotAnAmountText)]
    [InlineData(0.5, "The amount is below the table's minimum of 1.")]
    [InlineData(500.01, "The amount is above the table's maximum of 500.")]
    [InlineData(300.0, Stakes.NotEnoughBalanceText)]
    public void Check_GivesTheReason(double amount, string? reason) =>
        Assert.Equal(reason, Stakes.Check(amount, out _, minCents: 100, maxCents: 50000, balanceCents: 20000));

    /// <summary>
    /// 15.55 is a valid 1555 cents, so the refusal comes from the whole-chips rule alone.
    /// </summary>
    [Fact]
    public void Check_WholeChipsTable_RefusesCents() =>
        Assert.Equal(Stakes.NotWholeChipsText, Stakes.Check(15.55, out _, wholeChips: true));

    [Theory]
    [InlineData("10", 1000L)]
    [InlineData("8.05", 805L)]
    [InlineData("8.5", 850L)]
    public void TryParseCents_PlainAmounts(string text, long cents)
    {
        Assert.True(Stakes.TryParseCents(text, out var read));
        Assert.Equal(cents, read);
    }

    [Theory]
    [InlineData("1e1")]
    [InlineData("8.005")]
    [InlineData(" 10")]
    [InlineData("-1")]
    [InlineData("1,000")]
    [InlineData("10.")]
    [InlineData("")]
    [InlineData("NaN")]
    public void TryParseCents_AnythingElse_IsRefused(string text) => Assert.False(Stakes.TryParseCents(text, out _));

    [Fact]
    public void AccountBalance_ManySmallStakes_DoNotDrift()
    {
        var account = new Account { UserId = 1, UserName = "a", PasswordForm = "x", Balance = 1000 };
        // Each pass sums to zero in cents (-10 + 30 - 20), so any change after 3000 moves is
        // rounding drift.
        for (int i = 0; i < 1000; i++)
        {
            Assert.True(account.TryAdjustBalance(-0.1));
            Assert.True(account.TryAdjustBalance(0.3));
            Assert.True(account.TryAdjustBalance(-0.2));
        }
        Assert.Equal(100000L, account.BalanceCents);
        Assert.Equal(1000.0, account.Balance);
        // A refused adjustment must leave the balance untouched; -100001 is one cent more than the
        // account holds.
        Assert.False(account.TryAdjustBalance(double.NaN));
        Assert.False(account.TryAdjustCents(-100001));
        Assert.Equal(100000L, account.BalanceCents);
    }
}
