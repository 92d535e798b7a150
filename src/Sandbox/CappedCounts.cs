using System.Collections.Concurrent;

namespace Sandbox;

/// <summary>
/// Counts of requests by a key that the caller chooses (a path, a name), with a cap on how many
/// distinct keys are held: a client asking for endless new names cannot make the table grow. Past
/// the cap, requests of a new key are counted in <see cref="Others"/> only. Thread-safe.
/// </summary>
public sealed class CappedCounts
{
    private readonly ConcurrentDictionary<string, int> _counts = new(StringComparer.Ordinal);
    private int _others;
    private int _keys;

    public CappedCounts(int maxKeys) => MaxKeys = maxKeys;

    /// <summary>Most distinct keys held.</summary>
    public int MaxKeys { get; }

    /// <summary>Distinct keys held now (at most <see cref="MaxKeys"/>).</summary>
    public int KeyCount => _counts.Count;

    /// <summary>Requests of keys that came once the table was full.</summary>
    public int Others => Volatile.Read(ref _others);

    /// <summary>Every request counted, held keys and others.</summary>
    public int Total => _counts.Values.Sum() + Others;

    public int Of(string key) => _counts.TryGetValue(key, out var n) ? n : 0;

    public IReadOnlyDictionary<string, int> Snapshot() => new Dictionary<string, int>(_counts, StringComparer.Ordinal);

    public void Add(string key)
    {
        if (!_counts.ContainsKey(key) && !Reserve(key))
        {
            Interlocked.Increment(ref _others);
            return;
        }
        _counts.AddOrUpdate(key, 1, (_, n) => n + 1);
    }

    /// <summary>Takes a place for a new key; false when the table is full (and the key did not get in meanwhile).</summary>
    private bool Reserve(string key)
    {
        if (Interlocked.Increment(ref _keys) > MaxKeys)
        {
            Interlocked.Decrement(ref _keys);
            return _counts.ContainsKey(key);
        }
        if (!_counts.TryAdd(key, 0)) Interlocked.Decrement(ref _keys); // another request of the key took its place first
        return true;
    }

    /// <summary>Counts a request that has no key of its own (one of the others).</summary>
    public void AddOther() => Interlocked.Increment(ref _others);

    public void Clear()
    {
        _counts.Clear();
        Interlocked.Exchange(ref _keys, 0);
        Interlocked.Exchange(ref _others, 0);
    }
}
