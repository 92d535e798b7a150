using System.Reflection;
using Engine.Core;

namespace Sandbox.Families;

/// <summary>
/// A game family known from <see cref="SandboxFamilyManifest"/>: it answers its order and table keys
/// (and, through <see cref="SandboxFamilies"/>, its room requests and chip games) from the manifest,
/// and loads the real family, once, the first time anything else is asked of it: its installation,
/// its tiles, categories or launch groups.
/// </summary>
internal sealed class StandInSandboxFamily : ISandboxFamily
{
    private readonly Lazy<ISandboxFamily> _real;

    public StandInSandboxFamily(SandboxFamilyManifest.FamilyEntry entry)
    {
        Entry = entry;
        _real = new Lazy<ISandboxFamily>(() => Load(entry));
    }

    public SandboxFamilyManifest.FamilyEntry Entry { get; }

    /// <summary>Whether the family itself has been loaded (or its loading tried).</summary>
    public bool IsLoaded => _real.IsValueCreated;

    /// <summary>The family itself, loaded on first use; throws when its assembly no longer makes it.</summary>
    public ISandboxFamily Real => _real.Value;

    public int Order => Entry.Order;

    public IEnumerable<string> TableKeys => Entry.TableKeys;

    public void Install(SandboxHost host) => Real.Install(host);

    public IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) => Real.LobbyTiles(host);

    public IEnumerable<LobbyCategory> LobbyCategories => Real.LobbyCategories;

    public IEnumerable<LaunchGroup> LaunchGroups => Real.LaunchGroups;

    private static ISandboxFamily Load(SandboxFamilyManifest.FamilyEntry entry)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var type = Assembly.Load(new AssemblyName(entry.Assembly)).GetType(entry.Type, throwOnError: false);
        if (type == null || Activator.CreateInstance(type) is not ISandboxFamily family)
            throw new InvalidOperationException($"{entry.Assembly} has no family {entry.Type}, which {SandboxFamilyManifest.FileName} names");
        Log.Debug($"[sandbox] family {entry.Type} loaded in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return family;
    }
}
