using Platform.GameServer;

namespace Sandbox.GameServer;

/// <summary>How a room is created.</summary>
public sealed record RoomSettings
{
    public required string Name { get; init; }
    public bool IsGame { get; init; } = true;
    public int MaxUsers { get; init; } = 10;
    public int MaxSpectators { get; init; } = 50;

    /// <summary>A room created for a table goes away when its last user leaves; a lobby stays.</summary>
    public bool RemoveWhenEmpty { get; init; } = true;

    /// <summary>Room variables the room starts with.</summary>
    public ParamObject? Variables { get; init; }

    /// <summary>
    /// The room's work (requests sent to it, its joins and leaves, the hooks they raise and the timed
    /// work scheduled from them) runs under the room's own lock instead of the server's, so rooms
    /// like it are served side by side on all cores. For game logic that keeps to its room: it may
    /// call the server's methods, but must not take the server's lock nor another room's.
    /// </summary>
    public bool OwnLock { get; init; }
}

/// <summary>A room of a zone: users (players and spectators), variables and its own extension handlers.</summary>
public sealed class Room
{
    internal readonly List<User> UserList = new();
    internal readonly HashSet<User> SpectatorSet = new();
    internal readonly Dictionary<User, short> PlayerIds = new();
    internal readonly System.Collections.Concurrent.ConcurrentDictionary<string, ExtensionHandler> Extensions = new(StringComparer.Ordinal);

    /// <summary>Held by whatever changes the members or variables, and by readers from outside the room's work; a leaf: nothing is taken under it.</summary>
    internal readonly object StateGate = new();

    private readonly object _ownGate = new();

    internal Room(Zone zone, int id, RoomSettings settings)
    {
        Zone = zone;
        Id = id;
        Settings = settings;
        Variables = settings.Variables ?? new ParamObject();
    }

    public Zone Zone { get; }

    public int Id { get; }

    public RoomSettings Settings { get; }

    public string Name => Settings.Name;

    public bool IsGame => Settings.IsGame;

    public int MaxUsers => Settings.MaxUsers;

    public int MaxSpectators => Settings.MaxSpectators;

    /// <summary>The room variables. Change them through <see cref="GameServer.SetRoomVariables"/> so members hear of it.</summary>
    public ParamObject Variables { get; }

    /// <summary>Set once the room has been removed from its zone.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>What game logic keeps about the room (a table's state); the sandbox never reads it.</summary>
    public object? Tag { get; set; }

    private GameServer Server => Zone.Server;

    /// <summary>Serialises the room's work: its own lock (<see cref="RoomSettings.OwnLock"/>) or the server's.</summary>
    internal object WorkGate => Settings.OwnLock ? _ownGate : Server.Gate;

    public IReadOnlyList<User> Users
    {
        get { lock (StateGate) return UserList.ToArray(); }
    }

    public IReadOnlyList<User> Players
    {
        get { lock (StateGate) return UserList.Where(u => !SpectatorSet.Contains(u)).ToArray(); }
    }

    public IReadOnlyList<User> Spectators
    {
        get { lock (StateGate) return UserList.Where(SpectatorSet.Contains).ToArray(); }
    }

    public int UserCount
    {
        get { lock (StateGate) return UserList.Count - SpectatorSet.Count; }
    }

    public int SpectatorCount
    {
        get { lock (StateGate) return SpectatorSet.Count; }
    }

    public bool Contains(User user)
    {
        lock (StateGate) return UserList.Contains(user);
    }

    public bool IsSpectator(User user)
    {
        lock (StateGate) return SpectatorSet.Contains(user);
    }

    /// <summary>The user's player id in this room (1 and up), or 0 for a spectator or a stranger.</summary>
    public short PlayerIdOf(User user)
    {
        lock (StateGate) return PlayerIds.GetValueOrDefault(user);
    }

    public override string ToString() => $"{Name}#{Id}";
}
