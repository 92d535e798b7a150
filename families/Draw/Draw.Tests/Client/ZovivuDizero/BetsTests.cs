/*
 * Drives the static `Bets` model directly, without a board, and checks what each call leaves in
 * the stakes, the player's balance and the pop-up or toast. Limits, balance and pop-up are static
 * state, so the constructor sets them before each test and `Dispose` releases the scope after it.
 * Tests stake through `AddBet`, then remove, clear, repeat, double or undo, and compare the
 * balance with the starting 1000 less what is still staked.
 */
using System.Globalization;
using Client.Games.Draw.ZovivuDizeroTimer;
using Client.UI.Popups;
using Client.UI.Toasts;
using UserStatics = Client.Services.Players.UserStatics;

namespace Client.Tests.Games.Draw.ZovivuDizero;

/// <summary>The bets model's rules, on the room limits a table gives; a headless engine carries the popups and toasts.</summary>
public sealed class BetsTests : IDisposable
{
    private readonly DrawScope _scope = new();

    public BetsTests()
    {
        // Doubles get a higher minimum (10) than singles and triples (5), so a chip of 5 is enough
        // for one category and too small for another.
        GameplayServerEvents.minBet = 5;
        GameplayServerEvents.maxBet = 100;
        GameplayServerEvents.doubleMinBet = 10;
        GameplayServerEvents.doubleMaxBet = 100;
        GameplayServerEvents.trippleMinBet = 5;
        GameplayServerEvents.trippleMaxBet = 100;
        UserStatics.realMoney.Value = 1000;
        ToastLayouts.AddToast();
        // A message left in this static field would be read by `Shown` as the result of the next
        // test.
        Popup.current = null;
    }

    public void Dispose() => _scope.Dispose();

    private static string? Shown => Popup.current?.msg;

    /// <summary>
    /// The limits are inclusive and compare the category's running total. Doubles of 10 then 5 are
    /// both taken because the total is 15, though 5 alone is under the minimum; singles of 90 then
    /// 20 would make 110, so the second is refused, while 90 then 10 lands on exactly 100 and
    /// passes.
    /// </summary>
    [Theory]
    [InlineData(BetType.Double, new double[] { 5 }, new[] { false }, "Minimum bet should be 10")]
    [InlineData(BetType.Double, new double[] { 10, 5 }, new[] { true, true }, null)]
    [InlineData(BetType.Single, new double[] { 90, 20 }, new[] { true, false }, "Maximum bet should be 100")]
    [InlineData(BetType.Single, new double[] { 90, 10 }, new[] { true, true }, null)]
    public void Limits_ApplyToTheCategoryTotal_NotToOneNumber(BetType type, double[] chips, bool[] accepted, string? message)
    {
        // Each chip goes on a different number (1, 2, ...), so only a total across numbers can
        // explain the results.
        for (int i = 0; i < chips.Length; i++) Assert.Equal(accepted[i], Bets.AddBet(type, i + 1, chips[i]));
        Assert.Equal(message, Shown);
        // A refused chip must cost nothing: with 90 taken and 20 refused the balance is 910.
        Assert.Equal(1000 - chips.Where((_, i) => accepted[i]).Sum(), UserStatics.realMoney.Value);
    }

    [Fact]
    public void LimitText_IsTheSameOnEveryDevice()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 2.5 as "2,5", so the expected text holds only if the
            // message is formatted without the device's culture.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            GameplayServerEvents.doubleMinBet = 2.5;
            Assert.False(Bets.AddBet(BetType.Double, 1, 1));
            Assert.Equal("Minimum bet should be 2.5", Shown);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void AChipEqualToTheBalance_IsTaken_AndTheNextIsRefusedWithAToast()
    {
        UserStatics.realMoney.Value = 50;
        Assert.True(Bets.AddBet(BetType.Single, 1, 50));
        Assert.Equal(0, UserStatics.realMoney.Value);
        // 5 meets the minimum and would bring the singles to 55, inside the limits, so only the
        // empty balance can refuse it.
        Assert.False(Bets.AddBet(BetType.Single, 2, 5));
        Assert.Contains(Bets.NotEnoughFunds, Toast.msgs);
    }

    [Fact]
    public void RemoveBet_TakesTheLastChipFirst()
    {
        Bets.AddBet(BetType.Double, 7, 10);
        Bets.AddBet(BetType.Double, 7, 50);
        // Taking the newest chip (50) leaves 10 staked and 990 in the balance; taking the oldest
        // would leave 50 and 950.
        Bets.RemoveBet(BetType.Double, 7);
        Assert.Equal(10, Bets.GetBet(BetType.Double, 7));
        Assert.Equal(990, UserStatics.realMoney.Value);
        Bets.RemoveBet(BetType.Double, 7);
        Assert.Equal(0, Bets.GetBet(BetType.Double, 7));
        // A number with no chips left must lose its key, not stay behind with an empty entry.
        Assert.False(Bets.doubleBets.clearStoreBet.ContainsKey(7));
        Assert.Equal(1000, UserStatics.realMoney.Value);
    }

    [Fact]
    public void ClearBet_RemovesEveryKeyOfTheNumber()
    {
        Bets.AddBet(BetType.Double, 7, 10);
        Bets.AddBet(BetType.Double, 7, 10);
        // The list holds one two-digit key per chip, so the same number appears twice and clearing
        // must remove both entries, not just the first match.
        Assert.Equal(["07", "07"], Bets.betsList);
        Bets.ClearBet(BetType.Double, 7);
        Assert.Empty(Bets.betsList);
        Assert.Equal(1000, UserStatics.realMoney.Value);
    }

    /// <summary>
    /// Locked, `ClearBets` leaves the 50 staked and the balance at 950; `ClearBetsPrint` ignores
    /// the lock and brings back 1000.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1000, 0)]
    [InlineData(true, true, 950, 50)]
    [InlineData(true, false, 1000, 0)]
    public void ClearBets_DoesNothingWhileLocked_ButClearBetsPrintStillRefunds(bool locked, bool viaClearBets, double balance, double left)
    {
        Bets.AddBet(BetType.Single, 1, 50);
        if (locked) Bets.Lock();
        if (viaClearBets) Bets.ClearBets(true);
        else Bets.ClearBetsPrint();
        Assert.Equal(balance, UserStatics.realMoney.Value);
        Assert.Equal(left, Bets.GetBetsTotal());
    }

    [Fact]
    public void RepeatBets_WorksOnlyWhileTheBetsAreUnchanged_AndOneUndoTakesBackTheWholeRepeat()
    {
        Bets.AddBet(BetType.Single, 4, 20);
        Bets.AddBet(BetType.Triple, 123, 30);
        // The order matters: the bets are saved while still on the board, marked unchanged, and
        // only then cleared, so the repeat has something to restore.
        Bets.SaveLastBets();
        Bets.modified = false;
        Bets.ClearBetsOnBetPlaced();

        Bets.RepeatBets();
        Assert.Equal(20, Bets.GetBet(BetType.Single, 4));
        Assert.Equal(30, Bets.GetBet(BetType.Triple, 123));
        Bets.UndoBet();
        Assert.Equal(0, Bets.GetBet(BetType.Triple, 123));

        double total = Bets.GetBetsTotal();
        // The undo counts as a change to the bets, so this second repeat must leave the total as
        // it was.
        Bets.RepeatBets();
        Assert.Equal(total, Bets.GetBetsTotal());
    }

    /// <summary>
    /// Each category is doubled or refused on its own. In the first row singles would reach 120 and
    /// are refused, while doubles go from 20 to 40 and the balance from 920 to 900. In the second,
    /// singles and doubles are both refused and only the triple's 10 is charged.
    /// </summary>
    [Theory]
    [InlineData(60, 20, 0, "Single")]
    [InlineData(60, 60, 10, "Single/Double")]
    public void DoubleUp_NamesTheRefusedCategories(double singles, double doubles, double triples, string refused)
    {
        Bets.AddBet(BetType.Single, 1, singles);
        Bets.AddBet(BetType.Double, 2, doubles);
        if (triples > 0) Bets.AddBet(BetType.Triple, 3, triples);
        double before = UserStatics.realMoney.Value;

        Bets.DoubleUpBets();

        Assert.Equal(Bets.DoubleUpRefusedStart + refused + Bets.DoubleUpRefusedEnd, Shown);
        Assert.Equal(singles, Bets.GetBetsTotal(BetType.Single));
        double doubled = (refused.Contains("Double") ? 0 : doubles) + triples;
        Assert.Equal(before - doubled, UserStatics.realMoney.Value);
    }

    [Theory]
    [InlineData(new double[] { 10, 50 }, 1, 10)]
    [InlineData(new double[] { 50 }, 1, 0)]
    public void Undo_RefundsAtMostWhatTheNumberCarries(double[] chips, int removes, double refunded)
    {
        foreach (var chip in chips)
        {
            Bets.AddBetStack(BetType.Single, 5, chip);
            Bets.AddBet(BetType.Single, 5, chip);
        }
        // The newest entry says 90, but its chip was refused (the entry is made before the add decides).
        Bets.AddBetStack(BetType.Single, 5, 90);
        // 190 is over the maximum of 100, so this chip is refused while its undo entry of 90 stays
        // the newest.
        Assert.False(Bets.AddBet(BetType.Single, 5, 90 + 100));
        for (int i = 0; i < removes; i++) Bets.RemoveBet(BetType.Single, 5);
        // When the removal has emptied number 5, a stake of 5 on number 6 keeps the total above
        // zero. The undo must still refund nothing, since number 5 carries nothing, and must not
        // touch number 6.
        if (Bets.GetBetsTotal() == 0) Bets.AddBet(BetType.Single, 6, 5);
        double before = UserStatics.realMoney.Value;

        Bets.UndoBet();

        // With chips 10 and 50 and one removal, number 5 carries 10, so the entry of 90 refunds
        // 10.
        Assert.Equal(refunded, UserStatics.realMoney.Value - before);
        Assert.Equal(0, Bets.GetBet(BetType.Single, 5));
        Assert.True(Bets.GetBetsTotal() >= 0);
    }
}
