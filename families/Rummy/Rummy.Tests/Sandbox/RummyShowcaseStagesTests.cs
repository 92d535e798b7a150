using Contracts.Rummy;
using Sandbox.Families;
using Sandbox.Families.Rummy;

namespace Platform.Tests.Sandbox.Rummy;

/// <summary>The stage the Rummy showcases ask of the sandbox by name, as the application finds it beside itself.</summary>
public sealed class RummyShowcaseStagesTests
{
    [Fact]
    public async Task TheSpectatorStage_GivesTheTablesItsScript_WithTheTimingsAndLinesAsked()
    {
        await using var host = await Sandboxes.Start();

        Assert.Equal("", ShowcaseStages.Installed.Run(host, RummyStages.Spectator, ["railbird", "1", "6.5", "Good luck, everyone!", "Who is holding the jokers?"]));

        var script = RummyLobbyFamily.Of(host).Spectator!;
        Assert.Equal(("railbird", 1.0, 6.5), (script.Name, script.FirstLineAfterSeconds, script.EverySeconds));
        Assert.Equal(["Good luck, everyone!", "Who is holding the jokers?"], script.Lines);
    }

    [Theory]
    [InlineData("railbird", "1", "6")]
    [InlineData("railbird", "soon", "6", "Good luck!")]
    public async Task ASpectatorWithoutALine_OrWithAMisreadTiming_IsRefused_AndTheTablesKeepTheirScript(params string[] args)
    {
        await using var host = await Sandboxes.Start();
        var before = new RummySpectatorScript("kibitzer", ["Hello"]);
        RummyLobbyFamily.Of(host).Spectator = before;

        Assert.Null(ShowcaseStages.Installed.Run(host, RummyStages.Spectator, args));
        Assert.Same(before, RummyLobbyFamily.Of(host).Spectator);
    }
}
