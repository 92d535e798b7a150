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
}
