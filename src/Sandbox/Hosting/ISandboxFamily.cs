using Engine.Core;
using Sandbox.Games;

namespace Sandbox.Families;

/// <summary>
/// What one game family (or the shell) adds to the sandbox: its back-office methods, its zones'
/// extension handlers and its scripted rounds (<see cref="Install"/>), and what it brings to the
/// shared lists: tiles of the main lobby's game list, bundles of the content settings' table and
/// casino groups of the launch. Every public class of this assembly that implements it and has a
/// parameterless constructor, in this assembly or in a family assembly beside the application (named "<Family>.Sandbox"), is installed when a sandbox starts (unless the options say otherwise),
/// as is every family of <see cref="SandboxOptions.Families"/>, so a family needs no registration
/// anywhere else than the application's reference to its project. Two families claiming one tile name, category, table key, launch group or room
/// request keep the sandbox from starting.
/// </summary>
public interface ISandboxFamily
{
    /// <summary>Order of installation among families: lower first; the shell's foundation uses 0. The shared lists follow it too.</summary>
    int Order => 100;

    void Install(SandboxHost host);

    /// <summary>
    /// Tiles this family adds to the demo operator's game list (<see cref="LobbyGames.Demo"/>), made
    /// anew for every list. The start's claim check asks once before the servers listen, for the
    /// names only, so a tile must not need the servers' addresses to be made.
    /// </summary>
    IEnumerable<LobbyTile> LobbyTiles(SandboxHost host) => [];

    /// <summary>Categories of the game list this family declares; a tile's category that nobody declares comes after them, without a picture.</summary>
    IEnumerable<LobbyCategory> LobbyCategories => [];

    /// <summary>Scene keys this family lists in the content settings' bundle table ("bundle"); each is served as a bundle naming that key.</summary>
    IEnumerable<string> TableKeys => [];

    /// <summary>Casino groups this family's games are launched by, with their room requests.</summary>
    IEnumerable<LaunchGroup> LaunchGroups => [];
}

internal static class SandboxFamilies
{
    /// <summary>The host's own families (the shell's services) and those of every family assembly the application was built with ("*.Sandbox").</summary>
    public static IReadOnlyList<ISandboxFamily> Discover() =>
        Sorted(PlugIns.Instances<ISandboxFamily>([typeof(ISandboxFamily).Assembly, .. PlugIns.Assemblies("Sandbox")]));

    /// <summary>
    /// The same families as <see cref="Discover"/>, in the same order, as <see cref="SandboxFamilyManifest"/>
    /// declares them: the shell's made by name and each game family a <see cref="StandInSandboxFamily"/>,
    /// so that no family assembly loads until a family is asked for more than the manifest says. An
    /// assembly the manifest does not describe as built has its families made as <see cref="Discover"/> does.
    /// The manifest and the assemblies are those beside the application, or in <paramref name="folder"/>.
    /// </summary>
    public static IReadOnlyList<ISandboxFamily> Declared(string? folder = null)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        folder ??= AppContext.BaseDirectory;
        var manifest = SandboxFamilyManifest.Read(folder);
        var own = typeof(ISandboxFamily).Assembly;
        var families = new List<ISandboxFamily>();
        int described = 0, assemblies = 0;
        foreach (var name in (string[])[own.GetName().Name!, .. PlugIns.Names("Sandbox", folder)])
        {
            assemblies++;
            bool isOwn = name == own.GetName().Name;
            var entry = manifest?.GetValueOrDefault(name);
            var made = entry != null && entry.Stamp.Describes(Path.Combine(folder, name + ".dll"))
                ? (isOwn ? OwnByName(own, entry) : [.. entry.Families.Select(f => (ISandboxFamily)new StandInSandboxFamily(f))])
                : null;
            if (made == null)
            {
                if (manifest != null) Log.Warning($"[sandbox] {name} is not in {SandboxFamilyManifest.FileName} as built: its families are made at start.");
                families.AddRange(PlugIns.Instances<ISandboxFamily>(isOwn ? [own] : PlugIns.Load([name])));
                continue;
            }
            described++;
            families.AddRange(made);
        }
        Log.Debug($"[sandbox] {SandboxFamilyManifest.FileName} read for {described} of {assemblies} assemblies in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return Sorted(families);
    }

    // The shell's families named by the manifest, made by their type's name; null when one cannot be (then the assembly is read for them).
    private static ISandboxFamily[]? OwnByName(System.Reflection.Assembly own, SandboxFamilyManifest.AssemblyEntry entry)
    {
        var made = new List<ISandboxFamily>();
        foreach (var f in entry.Families)
        {
            if (own.GetType(f.Type, throwOnError: false) is not { } type || Activator.CreateInstance(type) is not ISandboxFamily family) return null;
            made.Add(family);
        }
        return [.. made];
    }

    /// <summary>Families in the order they are installed and their contributions are listed: by order, then by type name (ordinal), keeping the given order among equals.</summary>
    /// <remarks>
    /// An insertion sort of the few dozen families: a sort by an integer key compiles a dozen
    /// generic methods of its own, at every start, for this one list.
    /// </remarks>
    public static IReadOnlyList<ISandboxFamily> Sorted(IEnumerable<ISandboxFamily> families)
    {
        var sorted = families.ToArray();
        var names = new string[sorted.Length];
        for (int i = 0; i < sorted.Length; i++) names[i] = TypeName(sorted[i]);
        for (int i = 1; i < sorted.Length; i++)
        {
            var family = sorted[i];
            var name = names[i];
            int order = family.Order, j = i - 1;
            for (; j >= 0 && (sorted[j].Order > order || (sorted[j].Order == order && string.CompareOrdinal(names[j], name) > 0)); j--)
            {
                sorted[j + 1] = sorted[j];
                names[j + 1] = names[j];
            }
            sorted[j + 1] = family;
            names[j + 1] = name;
        }
        return sorted;
    }

    /// <summary>The full name of a family's type (of the family a stand-in stands for).</summary>
    public static string TypeName(ISandboxFamily family) => family is StandInSandboxFamily s ? s.Entry.Type : family.GetType().FullName ?? family.GetType().Name;

    /// <summary>The room requests of a family's launch groups (a stand-in's from the manifest, so its family stays unloaded).</summary>
    public static IEnumerable<string> RoomRequestsOf(ISandboxFamily family) =>
        family is StandInSandboxFamily s ? s.Entry.RoomRequests : family.LaunchGroups.SelectMany(g => g.Rooms.Keys);

    /// <summary>The chip games of a family's launch groups (a stand-in's from the manifest, so its family stays unloaded).</summary>
    public static IEnumerable<string> ChipGamesOf(ISandboxFamily family) =>
        family is StandInSandboxFamily s ? s.Entry.ChipGames : family.LaunchGroups.SelectMany(g => g.ChipGames);

    private static readonly Lazy<IReadOnlyList<string>> DiscoveredKeys = new(() => Declared().SelectMany(f => f.TableKeys).Distinct(StringComparer.Ordinal).ToArray());

    /// <summary>The table keys of this assembly's families, whose default bundles every sandbox of the process shares; a sandbox lists those of the families it installed (<c>SandboxContent.TableKeys</c>).</summary>
    public static IReadOnlyList<string> DiscoveredTableKeys => DiscoveredKeys.Value;

    /// <summary>A family's tiles; a family whose tiles cannot be made is logged and shows none.</summary>
    public static IReadOnlyList<LobbyTile> TilesOf(ISandboxFamily family, SandboxHost host)
    {
        try
        {
            return family.LobbyTiles(host).ToArray();
        }
        catch (Exception e)
        {
            Log.Error($"[sandbox] family {family.GetType().Name} could not list its lobby tiles: {e.GetType().Name}: {e.Message}");
            return [];
        }
    }

    /// <summary>
    /// Throws when two families (or one family twice) claim the same tile name, category, table key,
    /// launch group or room request, naming both: the lists are sums, and a doubled key would show the
    /// player one of them at random.
    /// </summary>
    public static void CheckClaims(IReadOnlyList<ISandboxFamily> families, SandboxHost host)
    {
        var problems = new List<string>();
        void Check(string what, Func<ISandboxFamily, IEnumerable<string>> keys)
        {
            var owners = new Dictionary<string, ISandboxFamily>(StringComparer.Ordinal);
            foreach (var family in families)
                foreach (var key in keys(family).Where(k => k.Length > 0))
                {
                    if (!owners.TryGetValue(key, out var owner)) owners[key] = family;
                    else if (ReferenceEquals(owner, family)) problems.Add($"{what} '{key}' is claimed twice by {Name(family)}");
                    else problems.Add($"{what} '{key}' is claimed by both {Name(owner)} and {Name(family)}");
                }
        }
        Check("lobby tile", f => TilesOf(f, host).Select(t => t.Name));
        Check("lobby category", f => f.LobbyCategories.Select(c => c.Name));
        Check("table key", f => f.TableKeys);
        Check("launch group", f => f.LaunchGroups.Select(g => g.Name));
        // One family may name the rooms of one request in several of its groups (a game in two editions).
        Check("room request", f => f.LaunchGroups.SelectMany(g => g.Rooms.Keys).Distinct(StringComparer.Ordinal));
        if (problems.Count > 0) throw new InvalidOperationException("[sandbox] families disagree: " + string.Join("; ", problems));
    }

    private static string Name(ISandboxFamily family) => TypeName(family);
}
