using Contracts.Draw;
using Sandbox;
using Sandbox.Families;
using Sandbox.Families.RozedoRuzuda;
using Sandbox.Families.Roziz;
using Sandbox.Families.Zaruv;

namespace Platform.Tests.Sandbox.Draw;

/// <summary>
/// The stages the card-wheel and digit-wheel showcases ask of the sandbox by name: each gives its one
/// table the sessions the showcase played on before it moved out of the application, and leaves the
/// others alone; a stage asked with arguments it does not know fails and changes nothing.
/// </summary>
public sealed class DrawCardShowcaseStagesTests
{
    private static readonly ShowcaseStages Stages = ShowcaseStages.Of([new DrawCardShowcaseStages()]);

    private static readonly string[] Tables = ["Zaruv12", "Zaruv16", "Roziz", "RozedoRuzuda", "SCDark"];

    /// <summary>A table's session length, bet second, pause and (for the digit wheel) game id; 0 where it has none.</summary>
    private static (int Session, int Bet, double Pause, int GameId) Read(SandboxHost host, string table)
    {
        lock (host.GameServer.Gate)
        {
            var card = table switch
            {
                "Zaruv12" => ZaruvFamily.Of(host, ZaruvForm.Twelve).Settings,
                "Zaruv16" => ZaruvFamily.Of(host, ZaruvForm.Sixteen).Settings,
                "Roziz" => RozizFamily.Of(host).Settings,
                _ => null,
            };
            if (card != null) return (card.SessionSeconds, card.BetSecond, card.PauseSeconds, 0);
            var digit = table == "SCDark" ? ScDarkFamily.Of(host).Settings : RozedoRuzudaFamily.Of(host).Settings;
            return (digit.SessionSeconds, digit.BetSecond, digit.PauseSeconds, digit.GameId);
        }
    }

    [Theory]
    [InlineData(DrawCardStages.ZaruvSessions, new[] { DrawCardStages.Cards12, DrawCardStages.Short }, "Zaruv12", 8, 6, 60, 0)]
    [InlineData(DrawCardStages.ZaruvSessions, new[] { DrawCardStages.Cards16, DrawCardStages.Long }, "Zaruv16", 300, 290, 19, 0)]
    [InlineData(DrawCardStages.RozizSessions, new[] { DrawCardStages.Short }, "Roziz", 8, 6, 60, 0)]
    [InlineData(DrawCardStages.RozedoRuzudaSessions, new[] { DrawCardStages.Short }, "RozedoRuzuda", 8, 7, 45, 11)]
    [InlineData(DrawCardStages.SCDarkSessions, new[] { DrawCardStages.Long }, "SCDark", 300, 290, 19, ScDarkFamily.GameId)]
    [InlineData(DrawCardStages.SCDarkSessions, new[] { DrawCardStages.Short }, "SCDark", 8, 7, 45, ScDarkFamily.GameId)]
    public async Task AStage_SetsItsTablesSessions_AndNoOtherTables(string stage, string[] args, string table, int session, int bet, double pause, int gameId)
    {
        await using var host = await Sandboxes.Start();
        var before = Tables.ToDictionary(t => t, t => Read(host, t));

        Assert.Equal("", Stages.Run(host, stage, args));

        Assert.Equal((session, bet, pause, gameId), Read(host, table));
        foreach (var other in Tables.Where(t => t != table)) Assert.Equal(before[other], Read(host, other));
    }

    [Theory]
    [InlineData(DrawCardStages.ZaruvSessions, new[] { "14", DrawCardStages.Short })]
    [InlineData(DrawCardStages.ZaruvSessions, new[] { DrawCardStages.Cards12 })]
    [InlineData(DrawCardStages.RozizSessions, new[] { "brief" })]
    [InlineData(DrawCardStages.RozedoRuzudaSessions, new string[0])]
    [InlineData(DrawCardStages.SCDarkSessions, new[] { "SHORT" })]
    public async Task AStageWithArgumentsItDoesNotKnow_Fails_AndChangesNoTable(string stage, string[] args)
    {
        await using var host = await Sandboxes.Start();
        var before = Tables.ToDictionary(t => t, t => Read(host, t));

        Assert.Null(Stages.Run(host, stage, args));

        foreach (var table in Tables) Assert.Equal(before[table], Read(host, table));
    }
}
