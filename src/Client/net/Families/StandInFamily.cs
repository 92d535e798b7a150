using System.Reflection;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net.Families;

/// <summary>
/// A family registered from its manifest entry (<see cref="FamilyManifest"/>): it answers the core's
/// questions that are data (names, keys, tiles, icons, traits, editions) from the entry, and loads the
/// family's assembly and makes the family itself the first time code of it is needed: a scene built, a
/// launch, a tile tapped, a reply handled, a re-join, a player handed over. Until then nothing of the
/// family's assembly is loaded.
/// </summary>
internal sealed class StandInFamily : IGameFamily
{
    private readonly FamilyManifest.FamilyEntry _entry;
    private readonly string _folder;
    private readonly Lazy<IGameFamily> _real;
    private readonly Dictionary<string, GameTraits> _traits = new(StringComparer.Ordinal);

    public StandInFamily(FamilyManifest.FamilyEntry entry, string folder)
    {
        _entry = entry;
        _folder = folder;
        _real = new(Load, LazyThreadSafetyMode.ExecutionAndPublication);
        Scenes = entry.Scenes.ToDictionary(k => k, k => (Action<Scene>)(scene => Real("the scene " + k).Scenes[k](scene)), StringComparer.Ordinal);
        foreach (var (game, t) in entry.Traits)
        {
            _traits[game] = new GameTraits
            {
                SeatsAtSeveralTables = t.SeatsAtSeveralTables,
                LargeRetryText = t.LargeRetryText,
                ChipTextsKept = t.ChipTextsKept,
                HidesInGameBalance = t.HidesInGameBalance,
                ReconnectPanel = t.ReconnectPanel ? s => Real("the reconnect panel of " + game).Traits(game)!.ReconnectPanel!(s) : null,
            };
        }
        if (entry.Launch is { } l) Launch = LaunchOf(l);
    }

    /// <summary>The full name of the family's type, as the registry names a family.</summary>
    public string TypeName => _entry.Type;

    /// <summary>True once the family's own object is made (its assembly loaded).</summary>
    public bool IsLoaded => _real.IsValueCreated;

    public IReadOnlyList<string> TicketFormsPrinted => _entry.TicketFormsPrinted;

    /// <summary>Set by the registry that keeps the stand-in: whether the family's <see cref="IGameFamily.Install"/> runs once it is loaded.</summary>
    public bool InstallOnLoad { get; set; }

    public string Name => _entry.Name;

    public IReadOnlyList<string> GameNames => _entry.GameNames;

    public IReadOnlyList<string> SceneKeys => _entry.SceneKeys;

    public IReadOnlyDictionary<string, Action<Scene>> Scenes { get; }

    public FamilyLaunch? Launch { get; }

    public IReadOnlyDictionary<string, Edition> Editions => _entry.Editions;

    public GameTraits? Traits(string gameName) => IsLoaded ? _real.Value.Traits(gameName) : _traits.GetValueOrDefault(gameName);

    public RoomRejoin? RoomRejoin(string gameName) => Real("the re-join of " + gameName).RoomRejoin(gameName);

    public ITableRejoin? TableRejoin(string gameName) => Real("the table re-join of " + gameName).TableRejoin(gameName);

    // A scene of the family exists only once the family is loaded; until then the entry's answers stand.
    public bool KeepsSideMenu(string sceneName) => IsLoaded ? _real.Value.KeepsSideMenu(sceneName) : _entry.KeepsSideMenu.Contains(sceneName);

    public bool LogsOutLast(string sceneName) => IsLoaded ? _real.Value.LogsOutLast(sceneName) : _entry.LogsOutLast.Contains(sceneName);

    public bool ShowsLobbyNews(string sceneKey) => IsLoaded ? _real.Value.ShowsLobbyNews(sceneKey) : _entry.ShowsLobbyNews.Contains(sceneKey);

    public void Turned(string sceneName, bool portrait)
    {
        if (IsLoaded) _real.Value.Turned(sceneName, portrait);
    }

    public void TakePlayer(string sceneKey) => Real("the hand-over to " + sceneKey).TakePlayer(sceneKey);

    public string? ClubScene(string game) => GameNames.Contains(game, StringComparer.Ordinal) ? Real("the club screen of " + game).ClubScene(game) : null;

    // Statics of a family never loaded are still what a new process starts with.
    public void ResetStatics()
    {
        if (IsLoaded) _real.Value.ResetStatics();
    }

    // The family's own Install runs when it is loaded; the first ask for a printer it hands out loads it.
    public void Install()
    {
        foreach (var form in TicketFormsPrinted)
            Client.Services.Printing.SoldTickets.PrintedBy(form, () => Real($"its printer of \"{form}\" tickets"));
    }

    /// <summary>The family itself, loaded now if it was not yet; <paramref name="why"/> is what asked, for the log.</summary>
    public IGameFamily Real(string why)
    {
        if (!_real.IsValueCreated) _why = why;
        return _real.Value;
    }

    private string _why = "";

    private IGameFamily Load()
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        IGameFamily family;
        try
        {
            var assembly = Assembly.Load(new AssemblyName(_entry.Assembly));
            family = (IGameFamily)Activator.CreateInstance(assembly.GetType(_entry.Type, throwOnError: true)!)!;
        }
        catch (Exception e) when (e is IOException or BadImageFormatException or TypeLoadException or TargetInvocationException or InvalidCastException or MissingMethodException)
        {
            // Every later ask of the family meets the same failure, as the first one did.
            Log.Error($"[families] \"{Name}\" ({TypeName}) could not be loaded for {_why}: {e.GetType().Name}: {e.Message}");
            throw;
        }
        if (family.Name != Name || !family.GameNames.SequenceEqual(GameNames) || !family.SceneKeys.SequenceEqual(SceneKeys))
            Log.Error($"[families] \"{Name}\" ({TypeName}) claims other games or scene keys than {FamilyManifest.FileName} says: the application was built with another manifest.");
        if (InstallOnLoad) family.Install();
        Log.Info($"[families] \"{Name}\" ({TypeName}) loaded for {_why} in {System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds:0} ms.");
        return family;
    }

    private FamilyLaunch LaunchOf(FamilyManifest.LaunchEntry l)
    {
        FamilyLaunch Own(string what) => Real(what).Launch!;
        return new FamilyLaunch
        {
            Games = l.Games.ToDictionary(g => g, g => (Action<ILaunchRoad, string, int>)((road, name, id) => Own("the launch of " + g).Games[g](road, name, id)), StringComparer.Ordinal),
            CasinoRooms = l.CasinoRooms.ToDictionary(e => e.Key, e => new CasinoRoom((road, name, id) => Own("the casino room " + e.Key).CasinoRooms[e.Key].Start(road, name, id))
            {
                ChecksChips = e.Value.ChecksChips,
                OwnChipCheck = e.Value.OwnChipCheck,
                Routed = e.Value.Routed,
                Scene = e.Value.Scene,
                Button = e.Value.Button ? (road, id) => Own("the button of " + e.Key).CasinoRooms[e.Key].Button!(road, id) : null,
            }, StringComparer.Ordinal),
            Tiles = l.Tiles.ToDictionary(e => e.Key, e => new LobbyTile(t => Own("the tile " + e.Key).Tiles[e.Key].SceneKey(t))
            {
                Prepare = e.Value.Prepare ? (t, s) => Own("the tile " + e.Key).Tiles[e.Key].Prepare!(t, s) : null,
                AnnouncesItself = e.Value.AnnouncesItself,
                Drawn = e.Value.Drawn ? icon => Own("the drawn tile " + e.Key).Tiles[e.Key].Drawn!(icon) : null,
            }, StringComparer.Ordinal),
            Replies = l.Replies.ToDictionary(r => r, r => (Action<ILaunchRoad, ParamObject>)((road, reply) => Own("the reply " + r).Replies[r](road, reply)), StringComparer.Ordinal),
            StartUpGames = l.StartUpGames.ToDictionary(g => g, g => (Action<string, int>)((name, id) => Own("the start-up game " + g).StartUpGames[g](name, id)), StringComparer.Ordinal),
            Opens = l.Opens,
            Icons = l.Icons.ToDictionary(e => e.Key, e => Icon(e.Key, e.Value), StringComparer.Ordinal),
            HistoryCodes = l.HistoryCodes,
            PlayNowGame = l.PlayNowGame,
            VariationGame = l.VariationGame,
            InvalidTableReturn = l.InvalidTableReturn,
            LobbyThemes = l.LobbyThemes,
        };
    }

    // The picture drawn when the application was built; should it not be readable, the family draws it.
    private IconMark Icon(string name, FamilyManifest.IconEntry icon) => new(icon.Colour, icon.Emblem)
    {
        Art = icon.Offset < 0 ? null : t =>
        {
            if (!FamilyManifest.ReadPicture(_folder, icon, t)) Real("the lobby picture " + name).Launch!.Icons[name].Art?.Invoke(t);
        },
    };
}
