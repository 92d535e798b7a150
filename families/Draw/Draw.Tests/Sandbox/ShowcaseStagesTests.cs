/*
 * Looks up each stage by name in the installed registry and runs it on a new sandbox. It proves
 * that the name is offered and that running it returns a result, not what the stage then shows.
 */
using Contracts.Draw;
using Contracts.LuckyHorse;
using Contracts.Sicbo;
using Contracts.ZovivuDizero;
using Sandbox.Families;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>The stages the Draw showcases ask for by their contract names: found beside the tests and run on a started sandbox.</summary>
public sealed class ShowcaseStagesTests
{
    /// <summary>
    /// Arguments are strings whatever the stage makes of them: the dice stages get six symbol
    /// codes, the Keno stage twenty distinct numbers.
    /// </summary>
    [Theory]
    [InlineData(ZovivuDizeroStages.SpinRoom, new[] { "TCSpin_StageTest", "347" })]
    [InlineData(ZovivuDizeroStages.ClassicRound, new[] { "960" })]
    [InlineData(ZovivuDizeroStages.LongSession, new string[0])]
    [InlineData(ZovivuDizeroStages.ShortRound, new string[0])]
    [InlineData(HorseStages.LongSession, new string[0])]
    [InlineData(HorseStages.ShortRound, new string[0])]
    [InlineData(SicboStages.ShortRound, new string[0])]
    [InlineData(JhandiMundaStages.LongSession, new[] { "SP", "SP", "CL", "HE", "MU", "MU" })]
    [InlineData(JhandiMundaStages.DiceRound, new[] { "SP", "SP", "CL", "HE", "MU", "MU" })]
    [InlineData(KenoStages.NextDraw, new[] { "5", "17", "23", "42", "61", "2", "8", "11", "14", "20", "26", "29", "33", "36", "39", "47", "52", "58", "66", "74" })]
    public async Task EachStage_IsOfferedByTheInstalledFamilies_AndRunsOnAStartedSandbox(string name, string[] args)
    {
        await using var host = await Sandboxes.Start();
        // Checked before the run, so a missing name fails with a message that quotes it.
        Assert.True(ShowcaseStages.Installed.Has(name), $"no family offers \"{name}\"");
        Assert.NotNull(ShowcaseStages.Installed.Run(host, name, args));
    }
}
