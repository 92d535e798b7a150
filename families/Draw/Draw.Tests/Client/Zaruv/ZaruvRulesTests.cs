/*
 * Checks the rules class by calling its static methods with no screen or server: a form gives its
 * cards, a bet and a drawn card give the win, and a raw board gives either bets or a refusal text.
 */
using Contracts.Accounts;
using Sandbox.Games;
using Sandbox.Games.Draw;
using Sandbox.Families.Zaruv;

namespace Client.Tests.Games.Draw.Zaruv;

/// <summary>The sandbox's Zaruv rules as a table: the cards of each form, the payouts, and what a board may hold.</summary>
public sealed class ZaruvRulesTests
{
    [Theory]
    [InlineData(ZaruvForm.Twelve, 12, "KS", "AC")]
    [InlineData(ZaruvForm.Sixteen, 16, "AS", "10C")]
    public void EachForm_HasItsCards(ZaruvForm form, int count, string has, string lacks)
    {
        var cards = ZaruvRules.Cards(form);
        // Distinct comes before the count, so a card listed twice in place of another makes the
        // total fall short.
        Assert.Equal(count, cards.Distinct().Count());
        Assert.Contains(has, cards);
        Assert.DoesNotContain(lacks, cards);
    }

    /// <summary>
    /// A hit pays amount times the form's card count times the multiplier: 10 x 12 x 3 = 360. A
    /// miss pays 0 whatever the multiplier, even for the same rank in another suit.
    /// </summary>
    [Theory]
    // form, bet card, amount, drawn card, multiplier: the win (stake back included)
    [InlineData(ZaruvForm.Twelve, "KH", 10, "KH", 1, 120)]
    [InlineData(ZaruvForm.Twelve, "KH", 10, "KH", 3, 360)]
    [InlineData(ZaruvForm.Sixteen, "AS", 10, "AS", 1, 160)]
    [InlineData(ZaruvForm.Sixteen, "AS", 10, "AD", 2, 0)]
    [InlineData(ZaruvForm.Twelve, "JC", 25, "QC", 1, 0)]
    public void Payout(ZaruvForm form, string card, double amount, string drawn, double multiplier, double win) =>
        Assert.Equal(win, ZaruvRules.Payout(form, new DrawBet(card, Stakes.Nearest(amount)), drawn, multiplier));

    /// <summary>
    /// A null refusal means accepted, and an empty board is accepted. The maximum is on the board's
    /// total: 60 and 60 each fit under 100, but 120 does not.
    /// </summary>
    [Theory]
    [InlineData(new[] { "JC", "QD" }, new[] { 10d, 20 }, null)]
    [InlineData(new string[0], new double[0], null)]
    [InlineData(new[] { "JC", "JC" }, new[] { 10d, 20 }, ZaruvRules.BadBetText)]
    [InlineData(new[] { "AC" }, new[] { 10d }, ZaruvRules.BadBetText)]
    [InlineData(new[] { "JC" }, new[] { 0d }, Stakes.NotAboveZeroText)]
    [InlineData(new[] { "JC" }, new[] { -10d }, Stakes.NotAboveZeroText)]
    [InlineData(new[] { "JC" }, new[] { double.NaN }, Stakes.NotAnAmountText)]
    [InlineData(new[] { "JC" }, new[] { double.NegativeInfinity }, Stakes.NotAnAmountText)]
    [InlineData(new[] { "JC" }, new[] { 10.005 }, Stakes.NotWholeCentsText)]
    [InlineData(new[] { "JC" }, new[] { double.Epsilon }, Stakes.NotWholeCentsText)]
    [InlineData(new[] { "JC" }, new[] { 10d, 20 }, ZaruvRules.BadBetText)]
    [InlineData(new[] { "JC" }, new[] { 0.5 }, ZaruvRules.MinText)]
    [InlineData(new[] { "JC", "QD" }, new[] { 60d, 60 }, ZaruvRules.MaxText)]
    public void Board_OnTwelveCards(string[] cards, double[] amounts, string? refusal)
    {
        Assert.Equal(refusal, ZaruvRules.ReadBoard(ZaruvForm.Twelve, cards, amounts, 1, 100, out var bets));
        // Bets are checked only on acceptance, and must keep the order of the cards.
        if (refusal == null) Assert.Equal(cards, bets.Select(b => b.Number));
    }
}
