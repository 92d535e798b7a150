using Sandbox;

namespace EndToEnd.Tests;

/// <summary>
/// An early start that defers the game families (the window's embedded sandbox) ends, once they are
/// installed, as a start that installs every family at once: the same families in the same order,
/// every back-office path answered by the same code, every zone with the same commands.
/// </summary>
public class DeferredGameFamiliesTests
{
    [Fact]
    public async Task The_game_families_installed_after_the_shell_leave_the_sandbox_as_one_installation_does()
    {
        await using var whole = await SandboxHost.StartAsync(SandboxOptions.ForTests());
        var options = SandboxOptions.ForTests();
        options.DeferGameFamilies = true;
        await using var deferred = SandboxHost.OpenEarly(options);

        await deferred.InstallGames().WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Equal(whole.Families.Select(f => f.GetType()), deferred.Families.Select(f => f.GetType()));
        // Families from the family assemblies were deferred, so the comparison covers a reordering.
        Assert.Contains(deferred.Families, f => f.GetType().Assembly != typeof(SandboxHost).Assembly);
        var expected = whole.BackOffice.Handlers();
        var actual = deferred.BackOffice.Handlers();
        Assert.Empty(expected.Where(e => !actual.TryGetValue(e.Key, out var code) || code != e.Value).Select(e => $"{e.Key}: {e.Value} / {actual.GetValueOrDefault(e.Key)}"));
        Assert.Equal(expected.Count, actual.Count);
        Assert.Equal(Commands(whole), Commands(deferred));
    }

    private static IReadOnlyList<string> Commands(SandboxHost host) =>
        host.GameServer.Zones
            .SelectMany(z => z.Extensions.Select(e => $"{z.Name} {e.Key} {Sandbox.BackOffice.BackOffice.Describe(e.Value)}"))
            .Order(StringComparer.Ordinal).ToArray();
}
