namespace Platform.GameServer;

/// <summary>A room of the current zone: from the room list, and with its users once joined.</summary>
public sealed class RoomInfo
{
    private readonly List<UserInfo> _users = [];

    public RoomInfo(int id, string name)
    {
        Id = id;
        Name = name;
    }

    public int Id { get; }

    public string Name { get; }

    public string GroupId { get; internal set; } = "default";

    public bool IsGame { get; internal set; }

    public int MaxUsers { get; internal set; }

    public int MaxSpectators { get; internal set; }

    /// <summary>Players in the room, as the server last reported.</summary>
    public int UserCount { get; internal set; }

    public int SpectatorCount { get; internal set; }

    public int Capacity => MaxUsers + MaxSpectators;

    public ParamObject Variables { get; internal set; } = new();

    /// <summary>True while the own user is in this room.</summary>
    public bool IsJoined { get; internal set; }

    /// <summary>The users present (known only for joined rooms), in arrival order.</summary>
    public IReadOnlyList<UserInfo> UserList => _users;

    public IReadOnlyList<UserInfo> PlayerList => _users.Where(u => u.IsPlayerInRoom(this)).ToList();

    public IReadOnlyList<UserInfo> SpectatorList => _users.Where(u => !u.IsPlayerInRoom(this)).ToList();

    public UserInfo? GetUserByName(string name) => _users.Find(u => u.Name == name);

    public UserInfo? GetUserById(int id) => _users.Find(u => u.Id == id);

    public bool ContainsUser(UserInfo user) => _users.Contains(user);

    internal void AddUser(UserInfo user)
    {
        if (!_users.Contains(user)) _users.Add(user);
    }

    internal void RemoveUser(UserInfo user) => _users.Remove(user);

    internal void ClearUsers() => _users.Clear();

    public override string ToString() => $"[Room: {Name}, Id: {Id}, GroupId: {GroupId}]";
}
