using Sandbox.Accounts;

namespace Sandbox.GameServer;

/// <summary>A user logged in to a zone over one connection.</summary>
public sealed class User
{
    // Changed under the server's leaf lock, read without it: every request looks its room up here.
    private volatile Room[] _joined = [];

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
        get { return _joined; }
    }

    /// <summary>The joined room of that id, or null; safe from any thread.</summary>
    internal Room? JoinedRoom(int id)
    {
        foreach (var r in _joined)
            if (r.Id == id) return r;
        return null;
    }

    /// <summary>Under the server's leaf lock.</summary>
    internal void Joined(Room room) => _joined = [.. _joined, room];

    /// <summary>Under the server's leaf lock.</summary>
    internal void Left(Room room) => _joined = _joined.Where(r => !ReferenceEquals(r, room)).ToArray();

    public override string ToString() => $"{Name}#{Id}";
}
