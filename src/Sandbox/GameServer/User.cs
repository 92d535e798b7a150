using Sandbox.Accounts;

namespace Sandbox.GameServer;

/// <summary>A user logged in to a zone over one connection.</summary>
public sealed class User
{
    internal readonly List<Room> JoinedList = new();

    internal User(Session session, int id, string name, Zone zone, Account? account)
    {
        Session = session;
        Id = id;
        Name = name;
        Zone = zone;
        Account = account;
    }

    internal Session Session { get; }

    public int Id { get; }

    public string Name { get; }

    public Zone Zone { get; }

    /// <summary>The back-office account behind the login; null in zones that let anyone in.</summary>
    public Account? Account { get; }

    /// <summary>Set once the user has logged out or the connection has gone.</summary>
    public bool IsGone { get; internal set; }

    /// <summary>What game logic keeps about the user (a seat, a hand); the sandbox never reads it.</summary>
    public object? Tag { get; set; }

    public IReadOnlyList<Room> JoinedRooms
    {
        get { lock (Zone.Server.World) return JoinedList.ToArray(); }
    }

    public override string ToString() => $"{Name}#{Id}";
}
