/*
 * Checks the sandbox's baccarat rules directly, with no table or client. Whole coups are played
 * from a stacked list of cards, while the banker's drawing rule and the payouts are called on
 * their own with tabulated values. The last test draws from a real BaccaratShoe down to its cut
 * card. Cards are numbers from 0 for the ace, so ranks and points are converted before they reach
 * the rules.
 */
using Contracts.Cards;
using Sandbox.Families.Baccarat;

namespace Platform.Tests.Sandbox.Baccarat;

/// <summary>Punto banco as the sandbox deals it: naturals, the player's draw, the banker's table, ties and the payouts.</summary>
public sealed class BaccaratRulesTests
{
    // Ranks of spades (1 ace .. 13 king) as card numbers; dealt player, banker, player, banker, then the draws.
    private static Func<int> Shoe(params int[] ranks)
    {
        // Rank 1 becomes card 0 and rank 13 card 12. Dequeue throws on an empty queue, so a coup
        // that draws more cards than its row lists fails.
        var q = new Queue<int>(ranks.Select(r => r - 1));
        return q.Dequeue;
    }

    /// <summary>
    /// The expected scores are running totals modulo 10, one per card. In the fourth row the
    /// player's 2 and 3 make 5, and the 9 drawn brings 14, so 4; the banker's 1 and 2 make 3, and
    /// the 4 drawn makes 7.
    /// </summary>
    [Theory]
    [InlineData("a player natural 9 stands", new[] { 4, 10, 5, 13 }, new[] { 4, 9 }, new[] { 0, 0 }, "playerWin")]
    [InlineData("a banker natural 8 stops the player's draw", new[] { 2, 3, 3, 5 }, new[] { 2, 5 }, new[] { 3, 8 }, "bankerWin")]
    [InlineData("the player stands on 6, the banker draws on 5", new[] { 3, 2, 3, 3, 1 }, new[] { 3, 6 }, new[] { 2, 5, 6 }, "tie")]
    [InlineData("the player draws on 5, the banker on 3 against a 9", new[] { 2, 1, 3, 2, 9, 4 }, new[] { 2, 5, 4 }, new[] { 1, 3, 7 }, "bankerWin")]
    [InlineData("the banker stands on 6 against a player's 4", new[] { 10, 3, 1, 3, 4 }, new[] { 0, 1, 5 }, new[] { 3, 6 }, "bankerWin")]
    public void ACoup_DealsByTheTable_AndScoresEachCard(string what, int[] ranks, int[] player, int[] banker, string winner)
    {
        var coup = BaccaratRules.Play(Shoe(ranks));
        Assert.True(player.SequenceEqual(coup.Player.Scores), what + ": player " + string.Join(",", coup.Player.Scores));
        Assert.True(banker.SequenceEqual(coup.Banker.Scores), what + ": banker " + string.Join(",", coup.Banker.Scores));
        Assert.Equal(winner, coup.Winner);
    }

    // The banker's two-card total against the points of the player's third card: which ones draw.
    [Theory]
    [InlineData(2, "0123456789")]
    [InlineData(3, "012345679")]
    [InlineData(4, "234567")]
    [InlineData(5, "4567")]
    [InlineData(6, "67")]
    [InlineData(7, "")]
    public void TheBanker_DrawsByItsTotal_AndThePlayersThirdCard(int banker, string draws)
    {
        // Digits absent from the row's string matter as much as those in it: for them the banker
        // must stand.
        for (int third = 0; third <= 9; third++)
        {
            // Turns points back into a card: 0 points become card 9, the ten, and 4 points become
            // card 3, the four.
            int card = third == 0 ? 9 : third - 1;
            Assert.True(draws.Contains((char)('0' + third)) == BaccaratRules.BankerDraws(banker, card), $"banker {banker}, third card {third}");
        }
        // Null means the player took no third card; the banker then draws on 5 or less, whatever
        // the row's string says.
        Assert.Equal(banker <= 5, BaccaratRules.BankerDraws(banker, null));
    }

    /// <summary>
    /// The amount returned includes the winning stake. A 33 banker bet brings back 33 plus 95
    /// percent of it, 31.35, so 64.35. On a tie both side bets of 100 come back and the 50 returns
    /// ninefold as 450, giving 650.
    /// </summary>
    [Theory]
    [InlineData(100, 0, 0, BaccaratWire.PlayerWin, 200)]
    [InlineData(0, 100, 0, BaccaratWire.BankerWin, 195)]
    [InlineData(0, 33, 0, BaccaratWire.BankerWin, 64.35)]
    [InlineData(100, 100, 50, BaccaratWire.Tie, 650)]
    [InlineData(0, 0, 50, BaccaratWire.PlayerWin, 0)]
    public void Payouts_PlayerEven_BankerLessCommission_TieEightToOne(double player, double banker, double tie, string winner, double back) =>
        Assert.Equal(back, BaccaratRules.Returned(player, banker, tie, winner));

    /// <summary>
    /// The count drawn shows that the shoe does not refill while the loop empties it to the cut.
    /// The expected two shuffles are read only after BeforeCoup, the call made ahead of a new hand.
    /// </summary>
    [Fact]
    public void TheShoe_ShufflesAgainOnceTheCutCardIsOut()
    {
        var shoe = new BaccaratShoe(7);
        int drawn = 0;
        while (shoe.LeftBeforeCut > 0) { shoe.Draw(); drawn++; }
        Assert.Equal(BaccaratShoe.Decks * 52 - BaccaratShoe.CutFromEnd, drawn);
        shoe.BeforeCoup();
        Assert.Equal(2, shoe.Shuffles);
    }
}
