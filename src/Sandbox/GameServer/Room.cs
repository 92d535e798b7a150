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
}

/// <summary>A room of a zone: users (players and spectators), variables and its own extension handlers.</summary>
public sealed class Room
{
    internal readonly List<User> UserList = new();
    internal readonly HashSet<User> SpectatorSet = new();
    internal readonly Dictionary<User, short> PlayerIds = new();
    internal readonly Dictionary<string, ExtensionHandler> Extensions = new(StringComparer.Ordinal);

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

    public IReadOnlyList<User> Users
    {
        get { lock (Server.Gate) return UserList.ToArray(); }
    }

    public IReadOnlyList<User> Players
    {
        get { lock (Server.Gate) return UserList.Where(u => !SpectatorSet.Contains(u)).ToArray(); }
    }

    public IReadOnlyList<User> Spectators
    {
        get { lock (Server.Gate) return UserList.Where(SpectatorSet.Contains).ToArray(); }
    }

    public int UserCount
    {
        get { lock (Server.Gate) return UserList.Count - SpectatorSet.Count; }
    }

    public int SpectatorCount
    {
        get { lock (Server.Gate) return SpectatorSet.Count; }
    }

    public bool Contains(User user)
    {
        lock (Server.Gate) return UserList.Contains(user);
    }

    public bool IsSpectator(User user)
    {
        lock (Server.Gate) return SpectatorSet.Contains(user);
    }

    /// <summary>The user's player id in this room (1 and up), or 0 for a spectator or a stranger.</summary>
    public short PlayerIdOf(User user)
    {
        lock (Server.Gate) return PlayerIds.GetValueOrDefault(user);
    }

    public override string ToString() => $"{Name}#{Id}";
}
