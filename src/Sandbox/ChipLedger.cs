using Sandbox.Accounts;
using Sandbox.GameServer;

namespace Sandbox;

/// <summary>
/// Every chip the sandbox holds: all account balances plus what lies on the tables (their pots,
/// the stacks of seats no account backs, the commission kept), each table telling its own part
/// (<see cref="Track"/>). A table moves chips between an account and itself under its own lock, so
/// the ledger is read under the server's lock and every tracked table's at once: a reading during
/// play never sees a stake taken from an account and not yet on the table. A table whose room is
/// removed counts no more, so chips left on it show as lost.
/// </summary>
public sealed class ChipLedger
{
    private readonly GameServer.GameServer _server;
    private readonly AccountStore _accounts;
    private readonly Dictionary<Room, Func<long>> _tables = new();

    public ChipLedger(GameServer.GameServer server, AccountStore accounts)
    {
        _server = server;
        _accounts = accounts;
    }

    /// <summary>Counts the chips on a room's table: <paramref name="heldCents"/> is read under the room's lock. A room tracked again replaces its count.</summary>
    public void Track(Room room, Func<long> heldCents)
    {
        lock (_tables) _tables[room] = heldCents;
    }

    /// <summary>The chips on a tracked room's table now, read under its lock; 0 for a room not tracked or removed.</summary>
    public long TableCents(Room room)
    {
        Func<long>? held;
        lock (_tables) held = _tables.GetValueOrDefault(room);
        if (held == null) return 0;
        using (_server.EnterRoom(room)) return room.IsRemoved ? 0 : held();
    }

    /// <summary>Every account's balance plus every tracked table's chips, in cents, in one consistent reading.</summary>
    public long TotalCents() => Read().Total;

    /// <summary>The accounts' part and the tables' part of <see cref="TotalCents"/>, read together.</summary>
    public (long Accounts, long Tables, long Total) Read()
    {
        KeyValuePair<Room, Func<long>>[] tables;
        lock (_tables)
        {
            foreach (var gone in _tables.Keys.Where(r => r.IsRemoved).ToArray()) _tables.Remove(gone);
            tables = _tables.ToArray();
        }
        return _server.UnderRoomLocks(tables.Select(t => t.Key), () =>
        {
            long onTables = tables.Where(t => !t.Key.IsRemoved).Sum(t => t.Value());
            long balances = _accounts.All.Sum(a => a.BalanceCents);
            return (balances, onTables, balances + onTables);
        });
    }
}
