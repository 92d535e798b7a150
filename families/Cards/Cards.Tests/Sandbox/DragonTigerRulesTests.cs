/*
 * Checks the Dragon Tiger rules as plain calls, with no host or socket. One theory feeds chosen
 * cards to a hand and reads the winner, one turns a winner and stakes into the amount returned,
 * and one passes bet names and amounts to the validator. Winner names are capitalised and bet
 * names are lower case, and the tests rely on that difference.
 */
using Contracts.Accounts;
using Contracts.Cards;
using Sandbox.Families.Baccarat;
using Sandbox.Games;

namespace Platform.Tests.Sandbox.Baccarat;

/// <summary>Dragon Tiger as the sandbox deals it: the high card, the tie and the suited tie, the payouts and the bet checks.</summary>
public sealed class DragonTigerRulesTests
{
    // Card numbers: rank - 1 + 13 × suit (0 spades, 1 hearts).
    [Theory]
    [InlineData("king over queen", 12, 11, "Dragon")]
    [InlineData("the ace is low against the king", 0, 12, "Tiger")]
    [InlineData("equal ranks of two suits", 4, 17, "Tie")]
    [InlineData("equal rank and suit", 17, 17, "SuitedTie")]
    public void OneCardASide_TheHigherRankWins(string what, int dragon, int tiger, string winner)
    {
        // Play draws through the delegate it is given, so the queue fixes the deal: the dragon
        // takes the first card and the tiger the second.
        var cards = new Queue<int>([dragon, tiger]);
        var hand = DragonTigerRules.Play(cards.Dequeue);
        Assert.True((dragon, tiger, winner) == (hand.Dragon, hand.Tiger, hand.Winner), what + ": " + hand);
    }

    /// <summary>
    /// Amounts returned include the stake. On a tie, 100 on the dragon gives 50 back and 10 on the
    /// tie gives 90, while the suited bet is lost. A suited tie pays the plain tie bet too: 50 + 90
    /// + 510 = 650.
    /// </summary>
    [Theory]
    [InlineData("Dragon", 100, 0, 0, 0, 200)]
    [InlineData("Tiger", 100, 0, 0, 0, 0)]
    [InlineData("Tie", 100, 0, 10, 10, 50 + 90)]
    [InlineData("SuitedTie", 0, 100, 10, 10, 50 + 90 + 510)]
    [InlineData("Tiger", 0, 33.33, 0, 0, 66.66)]
    public void ThePayouts_FollowTheHouseRule(string winner, double dragon, double tiger, double tie, double suited, double back)
    {
        var bets = new Dictionary<string, double> { ["dragon"] = dragon, ["tiger"] = tiger, ["tie"] = tie, ["suitedtie"] = suited };
        Assert.Equal(back, DragonTigerRules.Returned(bets, winner), 2);
    }

    /// <summary>
    /// A null refusal means the bets are accepted. The last case totals 5 + 995 = 1000, so a sum
    /// equal to the limit passes, while 600 + 500 does not. Names are case-sensitive, and a
    /// repeated name gets the same text as an unknown one.
    /// </summary>
    [Theory]
    [InlineData(new[] { "dragon", "tiger" }, new[] { 10d, 10d }, DragonTigerRules.BothSidesText)]
    [InlineData(new[] { "dragon", "tie" }, new[] { 600d, 500d }, BaccaratFamily.LimitText)]
    [InlineData(new[] { "dragon" }, new[] { 0d }, Stakes.NotAboveZeroText)]
    [InlineData(new[] { "dragon" }, new[] { 4.9E-324 }, Stakes.NotWholeCentsText)]
    [InlineData(new[] { "tiger" }, new[] { 10.005 }, Stakes.NotWholeCentsText)]
    [InlineData(new[] { "tie" }, new[] { double.NaN }, Stakes.NotAnAmountText)]
    [InlineData(new[] { "Dragon" }, new[] { 10d }, "Unknown bet")]
    [InlineData(new[] { "tie", "tie" }, new[] { 10d, 10d }, "Unknown bet")]
    [InlineData(new string[0], new double[0], BaccaratFamily.NoBetText)]
    [InlineData(new[] { "tiger", "suitedtie" }, new[] { 5d, 995d }, null)]
    public void TheBets_AreChecked(string[] names, double[] amounts, string? refusal) =>
        Assert.Equal(refusal, DragonTigerRules.Check(names, amounts, 1000));
}
