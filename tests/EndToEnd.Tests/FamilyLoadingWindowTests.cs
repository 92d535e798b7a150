using App;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests;

/// <summary>
/// The families' assemblies in a real run of the application: its start loads none but those of a
/// family that installs at start, the lobby only those whose tiles run code when drawn, and a tile
/// opened loads its own family and no other.
/// </summary>
public sealed class FamilyLoadingWindowTests
{
    // Draw installs at start (the timer roulette's table carries its printer); the tiles of Ludo, Poker
    // and Rummy set switches of the lobby when they are drawn.
    private static readonly string[] AtStart = ["Draw.Client"], InTheLobby = ["Draw.Client", "Ludo.Client", "Poker.Client", "Rummy.Client"];

    [WindowFact]
    public void TheStartLoadsNoFamilyOfItsOwn_AndATileOpenedLoadsItsFamilyAlone()
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--lobby-walk", "Andar Bahar,Andar Bahar"], tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 300);
        var walk = run.Output.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith(LobbyWalk.Prefix, StringComparison.Ordinal)).ToList();
        string[] Loaded(string when) =>
            walk.FirstOrDefault(l => l.StartsWith($"{LobbyWalk.Prefix}family assemblies loaded {when}: ", StringComparison.Ordinal)) is { } line
                ? line[(line.IndexOf(": ", LobbyWalk.Prefix.Length, StringComparison.Ordinal) + 2)..].Split(", ")
                : throw new Xunit.Sdk.XunitException($"no line of the family assemblies loaded {when}:\n{run}");
        Assert.Equal(AtStart, Loaded("at the start"));
        Assert.Equal(InTheLobby, Loaded("in the lobby"));
        Assert.Equal(InTheLobby.Append("AndarBahar.Client").Order(StringComparer.Ordinal), Loaded("at Andar Bahar"));
        Assert.Equal(2, walk.Count(l => l.StartsWith($"{LobbyWalk.Prefix}reached Andar Bahar (", StringComparison.Ordinal)));
        Assert.True(run.ExitCode == 0, $"the walk exited with {run.ExitCode}:\n{string.Join("\n", walk)}");
    }
}
