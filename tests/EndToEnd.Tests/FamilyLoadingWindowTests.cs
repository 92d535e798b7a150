using App;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests;

/// <summary>
/// The families' assemblies in a real run of the application: its start loads none, the lobby only
/// those whose tiles run code when drawn, and a tile opened loads its own family and no other.
/// </summary>
public sealed class FamilyLoadingWindowTests
{
    // The tiles of Ludo, Poker and Rummy set switches of the lobby when they are drawn (Draw, whose
    // printer the timer roulette's table carries, loads when that table first asks for it).
    private static readonly string[] AtStart = [], InTheLobby = ["Ludo.Client", "Poker.Client", "Rummy.Client"];

    [WindowFact]
    public void TheStartLoadsNoFamilyOfItsOwn_AndATileOpenedLoadsItsFamilyAlone()
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--lobby-walk", "Andar Bahar,Andar Bahar"], tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 300);
        var walk = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(LobbyWalk.Prefix, StringComparison.Ordinal)).ToList();
        string[] Loaded(string when) =>
            walk.FirstOrDefault(l => l.StartsWith($"{LobbyWalk.Prefix}family assemblies loaded {when}: ", StringComparison.Ordinal)) is { } line
                ? line[(line.IndexOf(": ", LobbyWalk.Prefix.Length, StringComparison.Ordinal) + 2)..] is var names && names == "none" ? [] : names.Split(", ")
                : throw new Xunit.Sdk.XunitException($"no line of the family assemblies loaded {when}:\n{run}");
        Assert.Equal(AtStart, Loaded("at the start"));
        Assert.Equal(InTheLobby, Loaded("in the lobby"));
        Assert.Equal(InTheLobby.Append("AndarBahar.Client").Order(StringComparer.Ordinal), Loaded("at Andar Bahar"));
        Assert.Equal(2, walk.Count(l => l.StartsWith($"{LobbyWalk.Prefix}reached Andar Bahar (", StringComparison.Ordinal)));
        Assert.True(run.ExitCode == 0, $"the walk exited with {run.ExitCode}:\n{string.Join("\n", walk)}");
    }
}
