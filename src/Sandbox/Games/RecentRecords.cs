namespace Sandbox.Games;

/// <summary>
/// The newest records of each player, at most <see cref="PerPlayer"/> of them: a new record pushes
/// the oldest of that player out, so a table that deals for days holds no more than a page of
/// history per account. Thread-safe; the records themselves are the caller's to keep consistent.
/// </summary>
public sealed class RecentRecords<T>
{
    private readonly object _gate = new();
    private readonly Dictionary<long, LinkedList<T>> _byPlayer = new();

    public RecentRecords(int perPlayer)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(perPlayer, 1);
        PerPlayer = perPlayer;
    }

    /// <summary>Most records kept for one player.</summary>
    public int PerPlayer { get; }

    public void Add(long player, T record)
    {
        lock (_gate)
        {
            if (!_byPlayer.TryGetValue(player, out var list)) _byPlayer[player] = list = new LinkedList<T>();
            list.AddFirst(record);
            while (list.Count > PerPlayer) list.RemoveLast();
        }
    }

    /// <summary>The player's records, newest first; none for a player who has none.</summary>
    public IReadOnlyList<T> Of(long player)
    {
        lock (_gate) return _byPlayer.TryGetValue(player, out var list) ? list.ToArray() : [];
    }
}
