using System.Buffers.Binary;

namespace Platform.GameServer;

/// <summary>
/// Key hashing shared by <see cref="ParamObject"/>'s index and the decoder, and the small table of
/// keys the decoder has already turned into strings. The same few dozen keys arrive in message after
/// message: one seen before costs no allocation, no UTF-8 check and no hashing beyond finding it here.
/// </summary>
internal static class ParamKeys
{
    /// <summary>Longest key kept in the table, in bytes; longer ones are rare and decoded each time.</summary>
    public const int MaxInternedBytes = 48;

    /// <summary>
    /// New keys one message may put in the table. A message of thousands of distinct keys is not the
    /// traffic the table is for: it would only evict the keys that repeat and cost memory for each.
    /// </summary>
    public const int MaxAddedPerMessage = 64;

    private const int TableSize = 1024;

    private sealed class Entry(byte[] utf8, string key, int hash)
    {
        public readonly byte[] Utf8 = utf8;
        public readonly string Key = key;
        public readonly int Hash = hash;
    }

    // Racing decoders may overwrite each other's slot; a lost entry only costs one more decode later.
    private static readonly Entry?[] Table = new Entry?[TableSize];

    /// <summary>
    /// The hash the object index uses: the runtime's randomized ordinal string hash, so keys chosen by
    /// a hostile sender cannot be made to collide.
    /// </summary>
    public static int Hash(string key) => string.GetHashCode(key.AsSpan());

    /// <summary>The key spelled by <paramref name="utf8"/> and its <see cref="Hash"/> when the table holds it.</summary>
    public static bool TryFind(ReadOnlySpan<byte> utf8, out string key, out int hash)
    {
        if (utf8.Length <= MaxInternedBytes)
        {
            int slot = Slot(utf8);
            if (Table[slot] is { } a && a.Utf8.AsSpan().SequenceEqual(utf8)) return Found(a, out key, out hash);
            if (Table[slot ^ 1] is { } b && b.Utf8.AsSpan().SequenceEqual(utf8)) return Found(b, out key, out hash);
        }
        key = null!;
        hash = 0;
        return false;
    }

    /// <summary>Remembers a key just decoded from <paramref name="utf8"/>; returns its <see cref="Hash"/>.</summary>
    public static int Add(ReadOnlySpan<byte> utf8, string key)
    {
        int hash = Hash(key);
        if (utf8.Length > MaxInternedBytes) return hash;
        int slot = Slot(utf8);
        // Two ways per slot pair, so two busy keys that meet there do not keep evicting each other.
        if (Table[slot] != null && (Table[slot ^ 1] == null || (hash & 1) != 0)) slot ^= 1;
        Table[slot] = new Entry(utf8.ToArray(), key, hash);
        return hash;
    }

    private static bool Found(Entry e, out string key, out int hash)
    {
        key = e.Key;
        hash = e.Hash;
        return true;
    }

    /// <summary>A quick mix of the bytes: only picks a slot, an attacker who aims at one only causes misses.</summary>
    private static int Slot(ReadOnlySpan<byte> utf8)
    {
        const ulong K = 0x9E3779B97F4A7C15;
        int n = utf8.Length;
        ulong h = (ulong)n * K;
        if (n >= 8)
        {
            for (int i = 0; i + 8 < n; i += 8) h = (h ^ BinaryPrimitives.ReadUInt64LittleEndian(utf8[i..])) * K;
            h = (h ^ BinaryPrimitives.ReadUInt64LittleEndian(utf8[(n - 8)..])) * K;
        }
        else if (n >= 4)
        {
            h = (h ^ BinaryPrimitives.ReadUInt32LittleEndian(utf8) ^ (ulong)BinaryPrimitives.ReadUInt32LittleEndian(utf8[(n - 4)..]) << 32) * K;
        }
        else if (n > 0)
        {
            h = (h ^ utf8[0] ^ (ulong)utf8[n / 2] << 8 ^ (ulong)utf8[n - 1] << 16) * K;
        }
        return (int)(h >> 54) & (TableSize - 1);
    }
}
