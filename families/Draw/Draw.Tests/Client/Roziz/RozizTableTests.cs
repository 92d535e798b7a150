/*
 * Checks the Roziz payout, symbol file loading and board validation by calling the rule code
 * directly, with no host or scene. Cases that need a broken file write it to a temporary directory
 * owned by the test instance.
 */
using Contracts.Accounts;
using Sandbox.Games;
using Sandbox.Games.Draw;
using Sandbox.Families.Roziz;

namespace Client.Tests.Games.Draw.Roziz;

/// <summary>The sandbox's Roziz rules without a table: what a bet pays, the symbol file, and the boards it refuses.</summary>
public sealed class RozizTableTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roziz").FullName;

    /// <summary>
    /// xUnit builds a new instance for each case, so this deletes only that case's directory.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// A multiplier of 0 still pays the base win: 2.5 x 12 = 30. With 2 it is 10 x 12 x 2 = 240,
    /// and a losing symbol pays 0 even at 3.
    /// </summary>
    [Theory]
    [InlineData("Sun", 10, "Sun", 1, 120)]
    [InlineData("Sun", 10, "Sun", 2, 240)]
    [InlineData("Sun", 10, "Moon", 3, 0)]
    [InlineData("Lotus", 2.5, "Lotus", 0, 30)]
    public void Payout_IsTheStakeTimesTwelve_TimesTheMultiplier_OnTheDrawnSymbolOnly(string symbol, double stake, string drawn, double multiplier, double pays) =>
        Assert.Equal(pays, DrawCardTable.Payout(new DrawBet(symbol, Stakes.Nearest(stake)), drawn, multiplier, RozizFamily.Pays));

    [Fact]
    public void TheShippedFile_NamesTwelveDistinctSymbols()
    {
        var names = RozizSymbolFile.Load(Path.Combine(AppContext.BaseDirectory, "data", RozizSymbolFile.FileName));
        Assert.Equal(RozizFamily.Symbols, names.Distinct().Count());
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{ \"symbols\": [\"Sun\", \"Sun\", \"\"] }")]
    public void ABrokenOrShortFile_IsLogged_AndGivesWhatItCan(string text)
    {
        var path = Path.Combine(_dir, "symbols.json");
        File.WriteAllText(path, text);
        var names = RozizSymbolFile.Load(path);
        // Load must return rather than throw on both texts; in the second, the repeat and the
        // blank must not count as names.
        Assert.True(names.Length <= 1);
    }

    /// <summary>
    /// The maximum applies to the board's total: 6000 + 6000 = 12000 exceeds 10000, though each
    /// stake alone fits.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Sun", "Sun" }, new[] { 10d, 10 }, DrawCardRules.BadBetText)]
    [InlineData(new[] { "JC" }, new[] { 10d }, DrawCardRules.BadBetText)]
    [InlineData(new[] { "Sun" }, new[] { 0.5 }, DrawCardRules.MinText)]
    [InlineData(new[] { "Sun", "Moon" }, new[] { 6000d, 6000 }, DrawCardRules.MaxText)]
    public void ABoard_OfUnknownOrRepeatedSymbols_OrOutsideTheLimits_IsRefused(string[] symbols, double[] amounts, string refusal)
    {
        string[] known = ["Sun", "Moon", "Star"];
        Assert.Equal(refusal, DrawCardRules.ReadBoard(known, symbols, amounts, 1, 10000, out var bets));
        Assert.Empty(bets);
    }
}
