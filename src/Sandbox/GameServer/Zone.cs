namespace Sandbox.GameServer;

/// <summary>A zone of the game server: its rooms (a lobby room from the start, game rooms on request) and its logged-in users.</summary>
public sealed class Zone
{
    internal readonly List<Room> RoomList = new();
    internal readonly List<User> UserList = new();
    internal readonly System.Collections.Concurrent.ConcurrentDictionary<string, ExtensionHandler> Extensions = new(StringComparer.Ordinal);

    internal Zone(GameServer server, ZoneOptions options)
    {
        Server = server;
        Options = options;
    }

    public GameServer Server { get; }

    public ZoneOptions Options { get; }

    public string Name => Options.Name;

    /// <summary>Any user name may log in without a back-office token.</summary>
    public bool OpenLogin => Options.OpenLogin;

    /// <summary>
    /// For a zone that wants a session token: the account a named login without a valid token may
    /// still enter as, or null to refuse it (a family whose own login proved the player's password).
    /// </summary>
    public Func<string, Sandbox.Accounts.Account?>? TokenlessLogin { get; set; }

    /// <summary>The zone's lobby room.</summary>
    public Room Lobby { get; internal set; } = null!;

    public IReadOnlyList<Room> Rooms
    {
        get { lock (Server.World) return RoomList.ToArray(); }
    }

    public IReadOnlyList<User> Users
    {
        get { lock (Server.World) return UserList.ToArray(); }
    }

    public Room? FindRoom(string name)
    {
        lock (Server.World) return RoomList.FirstOrDefault(r => r.Name == name);
    }

    public Room? FindRoom(int id)
    {
        lock (Server.World) return RoomList.FirstOrDefault(r => r.Id == id);
    }

    public override string ToString() => Name;
}
