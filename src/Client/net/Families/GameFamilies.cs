using Client.Shell.Loader;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net.Families;

/// <summary>
/// The client's registry of game families, the twin of the sandbox's families: a family is
/// registered once at start (found in the family assemblies the application was built with), and everything outside
/// the families finds it by game name or scene key here.
/// </summary>
/// <remarks>
/// A game name or scene key claimed by two families is refused with a message naming both, and
/// nothing of the refused family is registered. Registering a family of a type already registered
/// does nothing, so the start-up list may run more than once in a process (tests do).
/// Registration puts the family's screens into <see cref="SceneRegistry"/> and its reset of
/// statics into <see cref="StaticResets"/>.
/// </remarks>
public static class GameFamilies
{
    private static readonly FamilyRegistry Registry = new(installInto: true);

    static GameFamilies() => StaticResets.Register(typeof(GameFamilies).FullName + ".Edition", () => ActiveEdition = null);

    /// <summary>The edition the application runs as, or none when it runs as the shell.</summary>
    public static Edition? ActiveEdition { get; private set; }

    /// <summary>The names of every registered family's editions.</summary>
    public static IReadOnlyList<string> EditionNames => All.SelectMany(f => f.Editions.Keys).ToArray();

    /// <summary>
    /// Runs the application as the named edition: the loader keys it takes open its scenes from now on.
    /// False, with nothing changed, when no registered family offers the edition.
    /// </summary>
    public static bool StartEdition(string name, out Edition edition)
    {
        edition = null!;
        var found = All.Select(f => f.Editions.GetValueOrDefault(name)).FirstOrDefault(e => e != null);
        if (found == null) return false;
        ActiveEdition = edition = found;
        Log.Info($"Running as the edition \"{name}\": first scene \"{found.FirstScene}\", loader keys {string.Join(", ", found.LoaderKeys.Keys)}.");
        return true;
    }

    /// <summary>The scene the running edition opens for a loader key, or none (the shell's own road).</summary>
    public static string? EditionSceneFor(string? key) => key != null && ActiveEdition is { } e ? e.LoaderKeys.GetValueOrDefault(key) : null;

    /// <summary>Registers a family; throws <see cref="InvalidOperationException"/> when it claims what another family has.</summary>
    public static void Register(IGameFamily family) => Registry.Register(family);

    private static Task<IReadOnlyList<Described>>? _reading;

    /// <summary>
    /// Starts reading the families' manifest beside the application on a pool thread (data only: no
    /// family is loaded or made), so that <see cref="RegisterInstalled"/> finds it read; the application
    /// calls it before it opens its window.
    /// </summary>
    public static void BeginReading() => _reading ??= Task.Run(() => Describe(AppContext.BaseDirectory, PlugIns.Names("Client")));

    private static readonly Lazy<IReadOnlyList<IGameFamily>> Installed = new(() => Installable(_reading?.Result ?? Describe(AppContext.BaseDirectory, PlugIns.Names("Client"))));

    /// <summary>
    /// Registers every family the application was built with: each public family class of the family
    /// assemblies beside it ("&lt;Family&gt;.Client"), in the assemblies' name order. A family the
    /// manifest written with the build knows (<see cref="FamilyManifest"/>) is registered from it and its
    /// assembly loaded when its game first opens; the others are loaded now. A second call does
    /// nothing; two families claiming one game name or scene key stop the start with a message naming both.
    /// </summary>
    public static void RegisterInstalled()
    {
        foreach (var family in Installed.Value) Register(family);
    }

    /// <summary>A family assembly with the stand-ins of its families, or none when its families are to be loaded now.</summary>
    internal sealed record Described(string Assembly, IReadOnlyList<StandInFamily>? StandIns);

    /// <summary>
    /// The named assemblies (in that order), each with a stand-in for each of its families when the
    /// manifest in <paramref name="folder"/> describes the assembly as built, and none otherwise (logged
    /// when the manifest is there but says otherwise). Nothing of a family is loaded.
    /// </summary>
    internal static IReadOnlyList<Described> Describe(string folder, IReadOnlyList<string> assemblies)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var manifest = FamilyManifest.Read(folder);
        var described = new List<Described>();
        foreach (var name in assemblies)
        {
            if (manifest?.GetValueOrDefault(name) is not { } entry)
            {
                if (manifest != null) Log.Warning($"[families] {name} is not in {FamilyManifest.FileName}: its families are loaded at start.");
                described.Add(new(name, null));
            }
            else if (!entry.Describes(Path.Combine(folder, name + ".dll")))
            {
                Log.Warning($"[families] {name} was built again since {FamilyManifest.FileName} was written: its families are loaded at start.");
                described.Add(new(name, null));
            }
            else described.Add(new(name, [.. entry.Families.Select(f => new StandInFamily(f, folder))]));
        }
        Log.Debug($"[families] {FamilyManifest.FileName} read for {described.Count(d => d.StandIns != null)} of {described.Count} family assemblies in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms");
        return described;
    }

    /// <summary>The families of the named assemblies of the manifest in <paramref name="folder"/>: see <see cref="Describe"/> and <see cref="Installable(IReadOnlyList{Described})"/>.</summary>
    internal static IReadOnlyList<IGameFamily> Installable(string folder, IReadOnlyList<string> assemblies) => Installable(Describe(folder, assemblies));

    /// <summary>The families in the assemblies' order: the stand-ins, and the families of any other assembly, loaded and made now.</summary>
    internal static IReadOnlyList<IGameFamily> Installable(IReadOnlyList<Described> described)
    {
        var families = new List<IGameFamily>();
        var loadNow = new List<string>();
        foreach (var d in described)
        {
            if (d.StandIns == null)
            {
                loadNow.Add(d.Assembly);
                continue;
            }
            Flush();
            families.AddRange(d.StandIns);
        }
        Flush();
        return families;

        // Loaded in turn, so the families keep the assemblies' order.
        void Flush()
        {
            if (loadNow.Count == 0) return;
            families.AddRange(PlugIns.Instances<IGameFamily>(PlugIns.Load(loadNow)));
            loadNow.Clear();
        }
    }

    /// <summary>The families registered so far, in registration order.</summary>
    public static IReadOnlyList<IGameFamily> All => Registry.All;

    /// <summary>The family that plays a game, or none.</summary>
    public static IGameFamily? ForGame(string? gameName) => Registry.ForGame(gameName);

    /// <summary>The family that owns a scene key, or none.</summary>
    public static IGameFamily? ForSceneKey(string? key) => Registry.ForSceneKey(key);

    /// <summary>The launch of a game named by the casino game list, or none when no family launches it.</summary>
    public static Action<ILaunchRoad, string, int>? LaunchFor(string? gameName) => Registry.LaunchFor(gameName);

    /// <summary>The casino launcher's room of a game, or none.</summary>
    public static CasinoRoom? CasinoRoomFor(string? gameName) => Registry.CasinoRoomFor(gameName);

    /// <summary>The lobby tile of a game category, or none when no family opens it.</summary>
    public static LobbyTile? TileFor(string? category) => Registry.TileFor(category);

    /// <summary>The family's handler of a launch reply, or none.</summary>
    public static Action<ILaunchRoad, ParamObject>? LaunchReplyFor(string? cmd) => Registry.ReplyFor(cmd);

    /// <summary>The games the casino launcher opens when their name is tapped.</summary>
    public static IReadOnlyList<string> RoutedCasinoRooms => Registry.RoutedCasinoRooms;

    /// <summary>The commands of every family's launch replies.</summary>
    public static IReadOnlyList<string> LaunchReplies => Registry.LaunchReplies;

    /// <summary>How a game differs where the core treats games alike, or none.</summary>
    public static GameTraits? TraitsFor(string? gameName) => gameName is { } g ? ForGame(g)?.Traits(g) : null;

    /// <summary>How a game differs, for a name compared without letter case (as the back office's game codes are), or none.</summary>
    public static GameTraits? TraitsIgnoringCase(string? gameName)
    {
        if (string.IsNullOrEmpty(gameName)) return null;
        foreach (var family in All)
            foreach (var game in family.GameNames)
                if (string.Equals(game, gameName, StringComparison.OrdinalIgnoreCase)) return family.Traits(game);
        return null;
    }

    /// <summary>Every family's built-in lobby pictures by game category, in registration order.</summary>
    public static IReadOnlyList<(string Name, IconMark Mark)> LobbyIcons => Registry.Icons;

    /// <summary>The back-office method of the rows a lobby history code shows, or none when no family lists the code.</summary>
    public static string? HistoryMethodFor(string? code) => Registry.HistoryMethodFor(code);

    /// <summary>
    /// The scene a key opens now: while the launched lobby theme (<see cref="MyInfo.currentGameTheme_ForLobby"/>)
    /// is claimed by a family that replaces this key, that family's screen; otherwise the key itself.
    /// </summary>
    public static string ThemedScene(string key) => Registry.ThemedScene(key, MyInfo.currentGameTheme_ForLobby);

    /// <summary>The game whose boot levels the main lobby's play-now panel lists, or none.</summary>
    public static string? PlayNowGame => Registry.Single(l => l.PlayNowGame);

    /// <summary>The game whose boot levels the main lobby's variations panel lists, or none.</summary>
    public static string? VariationGame => Registry.Single(l => l.VariationGame);

    /// <summary>The scene the casino popup's OK opens after a table told the player it is closed to them, or none.</summary>
    public static string? InvalidTableReturn => Registry.Single(l => l.InvalidTableReturn);

    /// <summary>True when a family's side menu lists its logout after the back-office rows of the advance list on this scene.</summary>
    public static bool LogsOutLast(string? sceneName) => sceneName is { } s && All.Any(f => f.LogsOutLast(s));

    /// <summary>True when the screen of this scene key shows the lobby's announcement.</summary>
    public static bool ShowsLobbyNews(string? sceneKey) => sceneKey is { } k && ForSceneKey(k)?.ShowsLobbyNews(k) == true;

    /// <summary>The start-up screen's own opening of a game named alone in a casino game list, or none.</summary>
    public static Action<string, int>? StartUpGameFor(string? gameName) => Registry.StartUpGameFor(gameName);

    /// <summary>What the casino re-join manager does for a game, or none.</summary>
    public static RoomRejoin? RoomRejoinFor(string? gameName) => gameName is { } g ? ForGame(g)?.RoomRejoin(g) : null;

    /// <summary>What the classic table reconnect script does for a game, or none.</summary>
    public static ITableRejoin? TableRejoinFor(string? gameName) => gameName is { } g ? ForGame(g)?.TableRejoin(g) : null;
}
