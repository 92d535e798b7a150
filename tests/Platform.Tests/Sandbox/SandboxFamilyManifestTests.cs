using Sandbox;
using Sandbox.Families;

namespace Platform.Tests.Sandbox;

/// <summary>
/// The sandbox families' manifest written with the build: the families it declares are those
/// discovered, in their order, with the table keys, room requests and chip games the shell's services
/// list, while no game family is loaded; a family is loaded when more is asked of it, and an assembly
/// the manifest does not describe as built has its families made at start.
/// </summary>
public sealed class SandboxFamilyManifestTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("sandbox-family-manifest-").FullName;

    public SandboxFamilyManifestTests()
    {
        // The sandbox's assembly and the family assemblies, as they lie beside the application.
        foreach (var name in (string[])["Sandbox", .. Engine.Core.PlugIns.Names("Sandbox")])
            File.Copy(Path.Combine(AppContext.BaseDirectory, name + ".dll"), Path.Combine(_folder, name + ".dll"));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static string Text(IEnumerable<string> values) => string.Join(",", values);

    private static (string, int, string, string, string) Declaration(ISandboxFamily f) =>
        (SandboxFamilies.TypeName(f), f.Order, Text(f.TableKeys), Text(SandboxFamilies.RoomRequestsOf(f)), Text(SandboxFamilies.ChipGamesOf(f)));

    private static bool IsShell(ISandboxFamily f) => f is not StandInSandboxFamily && f.GetType().Assembly == typeof(SandboxHost).Assembly;

    [Fact]
    public void The_declared_families_are_the_discovered_ones_and_list_what_the_shell_reads_with_no_game_family_loaded()
    {
        SandboxFamilyManifest.Write(_folder);
        var discovered = SandboxFamilies.Discover();

        var declared = SandboxFamilies.Declared(_folder);

        Assert.Equal(discovered.Select(Declaration), declared.Select(Declaration));
        // The shell's families are made; every game family is stood in for, none of them loaded.
        Assert.Equal(discovered.Select(IsShell), declared.Select(f => f is not StandInSandboxFamily));
        var standIns = declared.OfType<StandInSandboxFamily>().ToArray();
        Assert.NotEmpty(standIns);
        Assert.DoesNotContain(standIns, s => s.IsLoaded);
        Assert.Contains(standIns, s => s.Entry.RoomRequests.Count > 0);

        // Asked for its launch groups, a stand-in loads its family, once, and answers as it does.
        var launched = standIns.First(s => s.Entry.RoomRequests.Count > 0);
        var real = discovered.Single(f => SandboxFamilies.TypeName(f) == launched.Entry.Type);
        Assert.Equal(real.LaunchGroups.Select(g => (g.Name, Text(g.Games), Text(g.Rooms.Keys))), launched.LaunchGroups.Select(g => (g.Name, Text(g.Games), Text(g.Rooms.Keys))));
        Assert.True(launched.IsLoaded);
        Assert.IsType(real.GetType(), launched.Real);
        Assert.Same(launched.Real, launched.Real);
        Assert.Single(standIns, s => s.IsLoaded);
    }

    [Fact]
    public void An_assembly_built_again_since_the_manifest_was_written_has_its_families_made_at_start()
    {
        var names = Engine.Core.PlugIns.Names("Sandbox");
        SandboxFamilyManifest.Write(_folder);
        // Another build of the first family assembly: another length and another version id.
        var rebuilt = names[0];
        File.Copy(Path.Combine(_folder, names[1] + ".dll"), Path.Combine(_folder, rebuilt + ".dll"), overwrite: true);

        var declared = SandboxFamilies.Declared(_folder);

        Assert.Equal(SandboxFamilies.Discover().Select(Declaration), declared.Select(Declaration));
        var made = declared.Where(f => f is not StandInSandboxFamily && !IsShell(f)).ToArray();
        Assert.NotEmpty(made);
        Assert.All(made, f => Assert.Equal(rebuilt, f.GetType().Assembly.GetName().Name));
        Assert.DoesNotContain(declared.OfType<StandInSandboxFamily>(), s => s.Entry.Assembly == rebuilt);
    }

    [Fact]
    public void Without_a_manifest_every_family_is_made_at_start()
    {
        var declared = SandboxFamilies.Declared(_folder);

        Assert.Equal(SandboxFamilies.Discover().Select(Declaration), declared.Select(Declaration));
        Assert.DoesNotContain(declared, f => f is StandInSandboxFamily);
    }
}
