/*
 * Checks how a deck index becomes a card code, and how the cut joker makes other cards wild. The
 * first test asks GameCard directly. The second also delivers the server's messages to an opened
 * table and reads the cards it built, so the arithmetic and what the player sees are held
 * together.
 */
using Client.Games.Rummy;
using Client.Games.Rummy.Cards;
using Contracts.Rummy;
using Platform.GameServer;

namespace Client.Tests.Games.Rummy.Table;

public sealed class TableCardTests : RummyTableTest
{
    [Theory]
    [InlineData(0, "AC")]
    [InlineData(53, "AC")]
    [InlineData(12, "KC")]
    [InlineData(13, "AD")]
    [InlineData(38, "KH")]
    [InlineData(51, "KS")]
    [InlineData(104, "KS")]
    [InlineData(52, "joker")]
    [InlineData(105, "joker")]
    [InlineData(-1, "back")]
    [InlineData(106, "back")]
    [InlineData(-2, "back")]
    public void ADeckIndex_IsTheKitsCard(int deckIndex, string code) => Assert.Equal(code, GameCard.CodeOf(deckIndex).ToString());

    /// <summary>
    /// With index 5, the six of clubs, as cut joker, the sixes lie 13 apart within a pack and 53
    /// apart between packs: 5, 18, 31, 44, then 58, 71, 84, 97.
    /// </summary>
    [Fact]
    public void TheCutJoker_MarksItsRankInEverySuitAndPack_AndTheCardsShowIt()
    {
        var table = OpenTable();
        var all = Enumerable.Range(0, 106).ToArray();
        Assert.Equal([5, 18, 31, 44, 58, 71, 84, 97], all.Where(i => GameCard.IsWildUnder(i, 5)));
        Assert.Equal([52, 105], all.Where(i => GameCard.IsWildUnder(i, 52)));

        Deliver(RummyTableCommands.JokerCardInfo, new ParamObject().PutInt(RummyTableKeys.JokerCard, 5).PutIntArray(RummyTableKeys.OpenDeck, [7]));
        Deliver(RummyTableCommands.PlayerCards, new ParamObject().PutIntArray(RummyTableKeys.Cards, [18, 52, 6, -1, 105, 97]));
        Assert.Equal([18, 52, 6, -1, 105, 97], table.hand.Select(c => c.value));
        // The printed jokers 52 and 105 are not flagged wild here.
        Assert.Equal([true, false, false, false, false, true], table.hand.Select(c => c.IsWild));
        Assert.Equal(["6D", "joker", "7C", "back", "joker", "6S"], table.hand.Select(c => c.view!.Code.ToString()));
        Assert.True(table.jokerCard!.IsWild);
        Assert.Equal("6C", table.jokerCard.view!.Code.ToString());
    }
}
