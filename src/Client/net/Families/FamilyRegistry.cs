/*
 * Keeps the registered game families and finds the one that claims a given name, such as a game,
 * scene key, lobby tile or launch reply. Register refuses a family whose claims collide with an
 * earlier one's, then files it under its names in one map per kind of claim. The lookups take a
 * name to its family through those maps and then read the value itself from the family's Launch.
 * One lock guards the list and the maps. When the registry was made to install, registration goes
 * on, after the lock is released, to hand the family's scenes and resets to the shared registries
 * and to run its Install.
 */
using Client.Shell.Loader;
using Engine.Core;
using Platform.GameServer;

namespace Client.Net.Families;

/// <summary>The lookups and the claim checks behind <see cref="GameFamilies"/>; a test makes its own to try registrations.</summary>
internal sealed class FamilyRegistry(bool installInto)
{
    /// <summary>
    /// Guards the list and all the maps below. Check and its helpers read them without locking,
    /// because Register already holds the lock when it calls them.
    /// </summary>
    private readonly object _gate = new();
    /// <summary>
    /// Kept in registration order, which Icons and Single follow.
    /// </summary>
    private readonly List<IGameFamily> _families = new();
    /// <summary>
    /// Names compare ordinally here and in the maps below, so "Draw" and "draw" are two different
    /// claims.
    /// </summary>
    private readonly Dictionary<string, IGameFamily> _byGame = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IGameFamily> _byScene = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IGameFamily> _byLaunch = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IGameFamily> _byCasinoRoom = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IGameFamily> _byTile = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IGameFamily> _byReply = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IGameFamily> _byStartUp = new(StringComparer.Ordinal);
    /// <summary>
    /// Serves only the claim check; Icons walks the families instead, to keep their order.
    /// </summary>
    private readonly Dictionary<string, IGameFamily> _byIcon = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IGameFamily> _byHistoryCode = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IGameFamily> _byTheme = new(StringComparer.Ordinal);

    public IReadOnlyList<IGameFamily> All
    {
        // Hands out a copy, so a caller can loop over it while another family is being registered.
        get { lock (_gate) return _families.ToArray(); }
    }

    public IGameFamily? ForGame(string? gameName)
    {
        // A dictionary lookup throws on a null key, so a missing name is answered here as "no
        // family".
        if (string.IsNullOrEmpty(gameName)) return null;
        lock (_gate) return _byGame.GetValueOrDefault(gameName);
    }

    public IGameFamily? ForSceneKey(string? key)
    {
        if (string.IsNullOrEmpty(key)) return null;
        lock (_gate) return _byScene.GetValueOrDefault(key);
    }

    /// <summary>The launch of a game of the casino game list, or none.</summary>
    public Action<ILaunchRoad, string, int>? LaunchFor(string? gameName) =>
        Find(_byLaunch, gameName) is { } f ? f.Launch!.Games[gameName!] : null;

    /// <summary>The casino launcher's room of a game, or none.</summary>
    public CasinoRoom? CasinoRoomFor(string? gameName) =>
        Find(_byCasinoRoom, gameName) is { } f ? f.Launch!.CasinoRooms[gameName!] : null;

    /// <summary>The lobby tile of a game category, or none.</summary>
    public LobbyTile? TileFor(string? category) =>
        Find(_byTile, category) is { } f ? f.Launch!.Tiles[category!] : null;

    /// <summary>The handler of a launch reply, or none.</summary>
    public Action<ILaunchRoad, ParamObject>? ReplyFor(string? cmd) =>
        Find(_byReply, cmd) is { } f ? f.Launch!.Replies[cmd!] : null;

    /// <summary>The start-up screen's opening of a game, or none.</summary>
    public Action<string, int>? StartUpGameFor(string? gameName) =>
        Find(_byStartUp, gameName) is { } f ? f.Launch!.StartUpGames[gameName!] : null;

    /// <summary>The back-office history method of a history code, or none.</summary>
    public string? HistoryMethodFor(string? code) =>
        Find(_byHistoryCode, code) is { } f ? f.Launch!.HistoryCodes[code!] : null;

    /// <summary>The scene that opens for a key while a lobby theme is launched: the claiming family's, or the key itself.</summary>
    public string ThemedScene(string key, string? theme)
    {
        // Two cases give the key back unchanged: no family claims the theme, or the claiming
        // family has no replacement for this key. If a theme maps "lobby" to "ownLobby", "lobby"
        // gives "ownLobby" and "shop" stays "shop".
        if (Find(_byTheme, theme) is not { } f) return key;
        return f.Launch!.LobbyThemes[theme!].TryGetValue(key, out var own) ? own : key;
    }

    /// <summary>Every family's lobby icons, in registration order.</summary>
    public IReadOnlyList<(string Name, IconMark Mark)> Icons
    {
        // The query is lazy, so ToArray has to run inside the lock; otherwise the list would be
        // walked after the lock is released.
        get { lock (_gate) return _families.Where(f => f.Launch != null).SelectMany(f => f.Launch!.Icons.Select(i => (i.Key, i.Value))).ToArray(); }
    }

    /// <summary>The first registered family's value of a launch entry that one family at most claims, or none.</summary>
    public string? Single(Func<FamilyLaunch, string?> entry)
    {
        // A family without a launch, or with no value for the entry, gives null and is passed
        // over. For the entries that go through CheckSingle at most one value exists, so taking
        // the first loses nothing.
        lock (_gate) return _families.Select(f => f.Launch is { } l ? entry(l) : null).FirstOrDefault(v => v != null);
    }

    /// <summary>The names of every casino launcher room that a tapped name opens.</summary>
    public IReadOnlyList<string> RoutedCasinoRooms
    {
        get { lock (_gate) return _byCasinoRoom.Where(e => e.Value.Launch!.CasinoRooms[e.Key].Routed).Select(e => e.Key).ToArray(); }
    }

    /// <summary>The commands of every launch reply.</summary>
    public IReadOnlyList<string> LaunchReplies
    {
        get { lock (_gate) return _byReply.Keys.ToArray(); }
    }

    /// <summary>
    /// A family found here was filed under this exact non-empty name, which is why the callers can
    /// use the name with "!" and index the family's Launch directly. That holds only while a
    /// registered family's Launch keeps the names it had at registration.
    /// </summary>
    private IGameFamily? Find(Dictionary<string, IGameFamily> map, string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (_gate) return map.GetValueOrDefault(name);
    }

    public void Register(IGameFamily family)
    {
        ArgumentNullException.ThrowIfNull(family);
        lock (_gate)
        {
            if (_families.Any(f => TypeNameOf(f) == TypeNameOf(family))) return;
            // Runs before the family joins the list, so whatever Check finds there belongs to
            // another family.
            Check(family);
            _families.Add(family);
            // These assignments overwrite nothing, since Check has refused names already in the
            // maps. A new kind of claim needs its map filled here and a matching CheckList call in
            // Check.
            foreach (var game in family.GameNames) _byGame[game] = family;
            foreach (var key in family.SceneKeys) _byScene[key] = family;
            if (family.Launch is { } launch)
            {
                foreach (var name in launch.Games.Keys) _byLaunch[name] = family;
                foreach (var name in launch.CasinoRooms.Keys) _byCasinoRoom[name] = family;
                foreach (var name in launch.Tiles.Keys) _byTile[name] = family;
                foreach (var name in launch.Replies.Keys) _byReply[name] = family;
                foreach (var name in launch.StartUpGames.Keys) _byStartUp[name] = family;
                foreach (var name in launch.Icons.Keys) _byIcon[name] = family;
                foreach (var name in launch.HistoryCodes.Keys) _byHistoryCode[name] = family;
                foreach (var name in launch.LobbyThemes.Keys) _byTheme[name] = family;
            }
        }
        // A registry made without installing stops here, with lookups and claim checks working but
        // the shared scene and reset registries untouched.
        if (!installInto) return;
        if (family is StandInFamily standIn) standIn.InstallOnLoad = true;
        foreach (var (key, build) in family.Scenes) SceneRegistry.Register(key, build);
        // Check has made the family name unique within this registry, so the label is too.
        StaticResets.Register("game family " + family.Name, family.ResetStatics);
        family.Install();
        Log.Debug($"Game family \"{family.Name}\" registered: {family.GameNames.Count} games, {family.SceneKeys.Count} scene keys.");
    }

    // Every claim is checked before anything is kept, so a refused family leaves the registry as it was.
    private void Check(IGameFamily family)
    {
        var who = Describe(family);
        if (string.IsNullOrWhiteSpace(family.Name)) throw new InvalidOperationException($"The game family {who} has no name.");
        // The name is compared apart from the type: two different classes both named "rummy" pass
        // the type test in Register and are refused here.
        var other = _families.FirstOrDefault(f => f.Name == family.Name);
        if (other != null) throw Clash("the family name", family.Name, other, family);
        CheckList(family, family.GameNames, "game", _byGame);
        CheckList(family, family.SceneKeys, "scene key", _byScene);
        // The rule runs one way only. With scene keys "a" and "b", building just "a" is accepted,
        // while building "c" is refused.
        foreach (var key in family.Scenes.Keys)
        {
            if (!family.SceneKeys.Contains(key))
                throw new InvalidOperationException($"The game family {who} builds the scene \"{key}\" but does not list it among its scene keys.");
        }
        // What follows concerns launch claims only, so a family without a launch has passed by
        // now.
        if (family.Launch is not { } launch) return;
        CheckList(family, [.. launch.Games.Keys], "launched game", _byLaunch);
        CheckList(family, [.. launch.CasinoRooms.Keys], "casino room", _byCasinoRoom);
        CheckList(family, [.. launch.Tiles.Keys], "lobby tile", _byTile);
        CheckList(family, [.. launch.Replies.Keys], "launch reply", _byReply);
        CheckList(family, [.. launch.StartUpGames.Keys], "start-up game", _byStartUp);
        CheckList(family, [.. launch.Icons.Keys], "lobby icon", _byIcon);
        CheckList(family, [.. launch.HistoryCodes.Keys], "history code", _byHistoryCode);
        CheckList(family, [.. launch.LobbyThemes.Keys], "lobby theme", _byTheme);
        // Only the replacement scenes must be the family's own; the keys they replace are not
        // checked and may belong to others.
        foreach (var own in launch.LobbyThemes.Values.SelectMany(m => m.Values))
        {
            if (!family.SceneKeys.Contains(own))
                throw new InvalidOperationException($"The game family {who} opens the scene \"{own}\" for a lobby theme but does not list it among its scene keys.");
        }
        foreach (var key in launch.Opens)
        {
            if (!family.SceneKeys.Contains(key))
                throw new InvalidOperationException($"The game family {who} opens the scene \"{key}\" but does not list it among its scene keys.");
        }
        // Each role's value must come from the family's own list, so a role cannot point at
        // another family's game.
        CheckSingle(family, l => l.PlayNowGame, "play-now boot list", family.GameNames, "games");
        CheckSingle(family, l => l.VariationGame, "variations boot list", family.GameNames, "games");
        CheckSingle(family, l => l.InvalidTableReturn, "return after a closed table", launch.Opens, "opened scenes");
    }

    // A role of the core that one family at most fills, with a value of the family's own.
    private void CheckSingle(IGameFamily family, Func<FamilyLaunch, string?> entry, string what, IReadOnlyList<string> own, string ownWhat)
    {
        // Null means the family leaves the role open. An empty text still counts as a value and
        // must pass the test below.
        if (entry(family.Launch!) is not { } value) return;
        if (!own.Contains(value))
            throw new InvalidOperationException($"The game family {Describe(family)} fills the {what} with \"{value}\", which is not among its {ownWhat}.");
        // Any other family filling the role is a clash, even with a different value, because
        // Single can return only one.
        var other = _families.FirstOrDefault(f => f.Launch is { } l && entry(l) != null);
        if (other != null) throw Clash("the " + what, value, other, family);
    }

    private static void CheckList(IGameFamily family, IReadOnlyList<string> names, string what, Dictionary<string, IGameFamily> taken)
    {
        // Catches repeats within one family, which the map cannot show because it holds only
        // families already accepted. The list "a", "a" fails at its second entry.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var name in names)
        {
            if (string.IsNullOrWhiteSpace(name)) throw new InvalidOperationException($"The game family {Describe(family)} lists an empty {what}.");
            if (!seen.Add(name)) throw new InvalidOperationException($"The game family {Describe(family)} lists the {what} \"{name}\" twice.");
            if (taken.TryGetValue(name, out var other)) throw Clash("the " + what, name, other, family);
        }
    }

    /// <summary>
    /// Returns the exception for the caller to throw. The first family is the one already
    /// registered, the second the newcomer.
    /// </summary>
    private static InvalidOperationException Clash(string what, string name, IGameFamily first, IGameFamily second) =>
        new($"Two game families claim {what} \"{name}\": {Describe(first)} and {Describe(second)}; the second is refused.");

    /// <summary>
    /// Includes the type, so that two families sharing a name can still be told apart in a message.
    /// </summary>
    private static string Describe(IGameFamily family) => $"\"{family.Name}\" ({TypeNameOf(family)})";

    // A family registered from the manifest is named by the type it stands in for.
    private static string? TypeNameOf(IGameFamily family) => family is StandInFamily s ? s.TypeName : family.GetType().FullName;
}
