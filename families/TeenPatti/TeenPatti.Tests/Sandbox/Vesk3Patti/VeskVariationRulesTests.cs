using Sandbox.Families.Vesk3Patti;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Platform.Tests.Sandbox.Vesk3Patti;

/// <summary>The hand's variation decides the show: classic, "Muflis" turned round, "joker" with its wild rank.</summary>
public sealed class VeskVariationRulesTests
{
    // Card codes: blocks of 13 from clubs; offset 0 the ace, offset k the rank k + 1. Seat 0 gets the first three.
    private static readonly int[] Pair = [4, 4 + 13, 9 + 26], High = [1, 6 + 13, 11 + 39];

    // variation, wild rank, the winning seat at the show
    [Theory]
    [InlineData("classic", 0, 0)]
    [InlineData("", 0, 0)]
    [InlineData("Muflis", 0, 1)]
    [InlineData("joker", 7, 1)]
    [InlineData("joker", 10, 0)]
    public void TheShow_IsWonByTheVariationsRanking(string variation, int wildRank, int winner)
    {
        var g = new VeskGame(new VeskTableSettings { Boot = 100, MaxChaal = 12_800, MaxPot = 102_400 }, (lo, _) => lo);
        g.Sit(1, "P0", isBot: false, 100_000);
        g.Sit(2, "P1", isBot: false, 100_000);
        g.StackDeck([.. Pair, .. High]);
        Assert.True(g.Deal());
        g.Variation = variation;
        g.WildRank = wildRank;
        foreach (var i in g.Taken) g.See(i);
        Assert.Null(g.Bet(g.Turn, C.BetShow, g.Limits(g.Turn).Low, out var end));
        Assert.Equal([winner], end!.Winners);
    }

    [Fact]
    public void ANewDeal_PlaysClassicUntilTheVariationIsChosen()
    {
        var g = new VeskGame(new VeskTableSettings { Boot = 100 }, (lo, _) => lo);
        g.Sit(1, "P0", isBot: false, 100_000);
        g.Sit(2, "P1", isBot: false, 100_000);
        g.Variation = "Muflis";
        g.WildRank = 5;
        Assert.True(g.Deal());
        Assert.Equal(("", 0), (g.Variation, g.WildRank));
    }

    // Revolving: 5-5-10 against 2-7-Q, then the table's 7, 10 and 3. Poker: 5-5 against K-K (the third cards
    // dropped), then the community 5, K and 2.
    private static readonly int[] RevolvingDeck = [4, 17, 35, 1, 19, 50, 6, 9, 2], PokerDeck = [4, 17, 0, 12, 25, 13, 30, 38, 40];

    // variation, betting rounds played, table cards then, wild rank then, the winning seat at the show
    [Theory]
    [InlineData("revolving joker", 0, 1, 7, 1)]
    [InlineData("revolving joker", 1, 2, 10, 0)]
    [InlineData("revolving joker", 2, 3, 3, 0)]
    [InlineData("revolving joker", 3, 3, 3, 0)]
    [InlineData("poker teen patti", 0, 1, 0, 0)]
    [InlineData("poker teen patti", 1, 2, 0, 1)]
    [InlineData("poker teen patti", 3, 3, 0, 1)]
    public void EachBettingRound_TurnsATableCard_UpToThree_AndTheShowRanksWithThem(string variation, int rounds, int tableCards, int wildRank, int winner)
    {
        var g = new VeskGame(new VeskTableSettings { Boot = 100, MaxChaal = 12_800, MaxPot = 1_000_000 }, (lo, _) => lo);
        g.Sit(1, "P0", isBot: false, 1_000_000);
        g.Sit(2, "P1", isBot: false, 1_000_000);
        g.StackDeck(variation == VeskGame.PokerTeenPatti ? PokerDeck : RevolvingDeck);
        Assert.True(g.Deal());
        g.Play(variation);
        Assert.All(g.InHand, i => Assert.Equal(variation == VeskGame.PokerTeenPatti ? 2 : 3, g.Seats[i]!.Cards.Length));
        foreach (var i in g.Taken) g.See(i);
        for (int b = 0; b < 2 * rounds; b++) Assert.Null(g.Bet(g.Turn, C.BetChaal, g.Limits(g.Turn).Low, out _));
        Assert.Equal(tableCards, g.TableCards.Count);
        Assert.Equal(wildRank, g.WildRank);
        Assert.Null(g.Bet(g.Turn, C.BetShow, 0, out var end));
        Assert.Equal([winner], end!.Winners);
    }
}
