using App;
using EndToEnd.Tests.Support;
using Engine.Storage;
using Sandbox;
using Sandbox.Games;

namespace EndToEnd.Tests;

/// <summary>
/// The lobby walk in a real window: the demo player signs in and every game tile the sandbox declares
/// is found through the tabs and the arrows, tapped where it is drawn, followed to its game's ready
/// node and left for the lobby again, all in one run of the application.
/// </summary>
public sealed class LobbyWalkWindowTests
{
    /// <summary>The game tiles a sandbox with every family declares, named as the lobby shows them.</summary>
    private static List<string> DeclaredTiles()
    {
        var sandbox = SandboxHost.Start(SandboxOptions.ForTests());
        try
        {
            return LobbyGames.Tiles(sandbox).Where(t => t.IsGame).Select(t => t.Name).ToList();
        }
        finally
        {
            sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    [WindowFact]
    public void EveryDeclaredTile_IsReachedThroughTheTabsAndArrows_AndLeftForTheLobby()
    {
        var declared = DeclaredTiles();
        Assert.True(declared.Count >= 58, $"the sandbox declares only {declared.Count} game tiles");
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--lobby-walk"], tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 900);
        var walk = string.Join("\n", run.Output.Split('\n').Where(l => l.StartsWith(LobbyWalk.Prefix, StringComparison.Ordinal)));
        var missed = declared.Where(name => !walk.Contains($"{LobbyWalk.Prefix}reached {name} (", StringComparison.Ordinal)).ToList();
        Assert.True(missed.Count == 0, $"not reached: {string.Join(", ", missed)}\n{walk}");
        Assert.False(walk.Contains(LobbyWalk.Prefix + "failed", StringComparison.Ordinal), "the walk failed:\n" + walk);
        Assert.Contains($"{LobbyWalk.Prefix}{declared.Count} of {declared.Count} tiles reached, 0 other faults", walk, StringComparison.Ordinal);
        // Each tab opened on its category's first tile.
        foreach (var (tab, first) in new[] { ("Cards", "Teen Patti"), ("Casino", "Roulette"), ("Timer", "Zovivu Dizero") })
            Assert.Contains($"{LobbyWalk.Prefix}the tab {tab} opens on its first tile {first}", walk, StringComparison.Ordinal);
        Assert.True(run.ExitCode == 0, $"the walk exited with {run.ExitCode}:\n{walk}");
    }
    /// <summary>
    /// The portrait lobby pages by its dots' arrows, a category at a time: the walk goes through every tab and
    /// page of it, finds the tiles there and comes back to the page it left.
    /// </summary>
    [WindowFact]
    public void InPortrait_TheWalkPagesEveryCategory_ReachesItsTiles_AndComesBackToTheirPage()
    {
        string[] games = ["Poker", "Shan"];
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--portrait", "--lobby-walk", string.Join(",", games)], tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 300);
        var walk = string.Join("\n", run.Output.Split('\n').Where(l => l.StartsWith(LobbyWalk.Prefix, StringComparison.Ordinal)));
        Assert.False(walk.Contains(LobbyWalk.Prefix + "failed", StringComparison.Ordinal), "the walk failed:\n" + walk);
        foreach (var (tab, first) in new[] { ("Cards", "Teen Patti"), ("Casino", "Roulette"), ("Timer", "Zovivu Dizero") })
            Assert.Contains($"{LobbyWalk.Prefix}the tab {tab} opens on its first tile {first}", walk, StringComparison.Ordinal);
        Assert.Contains($"{LobbyWalk.Prefix}{games.Length} of {games.Length} tiles reached, 0 other faults", walk, StringComparison.Ordinal);
        Assert.True(run.ExitCode == 0, $"the walk exited with {run.ExitCode}:\n{walk}");
    }

    /// <summary>
    /// With a language stored, the games' leave confirmations answer in its words ("छोड़ें", "हाँ"):
    /// the walk still finds the leaving answer and comes back to the lobby from each game.
    /// </summary>
    [WindowTheory]
    [InlineData("hindi")]
    [InlineData("english")]
    public void InTheStoredLanguage_TheWalkAnswersEachGamesLeaveConfirmation_AndReachesTheLobby(string language)
    {
        string[] games = ["Andar Bahar", "Shan", "Baccarat", "Roulette", "BlackJack", "Slots", "Draw Hold'em"];
        using var tmp = new TempFolder();
        DataPaths.Override(tmp.Path);
        Prefs.Reload();
        try
        {
            Prefs.SetString(Client.Shell.Language.LanguageDataProvider.LanguageKey, language);
            Assert.True(Prefs.Save());
        }
        finally
        {
            DataPaths.Override(null);
            Prefs.Reload();
        }
        var run = AppProcess.Run(["--lobby-walk", string.Join(",", games)], tmp.Path, TestDisplay.Acquire(), timeoutSeconds: 600);
        var walk = string.Join("\n", run.Output.Split('\n').Where(l => l.StartsWith(LobbyWalk.Prefix, StringComparison.Ordinal)));
        Assert.False(walk.Contains(LobbyWalk.Prefix + "failed", StringComparison.Ordinal), "the walk failed:\n" + walk);
        Assert.Contains($"{LobbyWalk.Prefix}{games.Length} of {games.Length} tiles reached, 0 other faults", walk, StringComparison.Ordinal);
        Assert.True(run.ExitCode == 0, $"the walk exited with {run.ExitCode}:\n{walk}");
    }
}
