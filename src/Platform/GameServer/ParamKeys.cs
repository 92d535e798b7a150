using System.Buffers.Binary;

namespace Platform.GameServer;

/// <summary>
/// A fixed-size table from UTF-8 bytes to the string decoded from them, so a text the decoder has
/// seen before costs no allocation and no UTF-8 check. Racing decoders may overwrite each other's
/// slot; a lost entry only costs one more decode later. Fixed in size, so a sender of ever new texts
/// only evicts and cannot make it grow. With <paramref name="secondSighting"/> a text is kept only
/// when it comes a second time: until then only a fingerprint of it is noted, in a fixed array, so
/// texts that come once (a hand's id, a balance) do not fill the table's slots one by one.
/// </summary>
internal sealed class Utf8Table(int maxBytes, bool secondSighting = false)
{
    private const int TableSize = 1024;

    private sealed class Entry(byte[] utf8, string text, int hash)
    {
        public readonly byte[] Utf8 = utf8;
        public readonly string Text = text;
        public readonly int Hash = hash;
    }

    private readonly Entry?[] _table = new Entry?[TableSize];

    /// <summary>Per slot, the fingerprint of the last text that came there and was not kept yet.</summary>
    private readonly int[]? _sightings = secondSighting ? new int[TableSize] : null;

    /// <summary>Longest text kept, in bytes; longer ones are decoded each time.</summary>
    public int MaxBytes { get; } = maxBytes;

    /// <summary>The text spelled by <paramref name="utf8"/> and the hash it was added with, when the table holds it.</summary>
    public bool TryFind(ReadOnlySpan<byte> utf8, out string text, out int hash)
    {
        if (utf8.Length <= MaxBytes)
        {
            int slot = Slot(Mix(utf8));
            if (_table[slot] is { } a && a.Utf8.AsSpan().SequenceEqual(utf8)) return Found(a, out text, out hash);
            if (_table[slot ^ 1] is { } b && b.Utf8.AsSpan().SequenceEqual(utf8)) return Found(b, out text, out hash);
        }
        text = null!;
        hash = 0;
        return false;
    }

    /// <summary>
    /// Remembers a text just decoded from <paramref name="utf8"/>; false when it is too long to keep,
    /// or, with second sightings, when it has not come before.
    /// </summary>
    public bool Add(ReadOnlySpan<byte> utf8, string text, int hash)
    {
        if (utf8.Length > MaxBytes) return false;
        ulong mixed = Mix(utf8);
        int slot = Slot(mixed);
        if (_sightings != null)
        {
            // The bits just below the slot's, which a multiply mixes well (its low bits hardly). Nought marks an empty place, so a
            // fingerprint is never nought; two texts of one fingerprint only make the second kept early, and two that take turns
            // at one place are decoded each time, as they would be without the table.
            int print = (int)(mixed >> 22) | 1;
            if (_sightings[slot] != print)
            {
                _sightings[slot] = print;
                return false;
            }
            _sightings[slot] = 0;
        }
        // Two ways per slot pair, so two busy texts that meet there do not keep evicting each other.
        if (_table[slot] != null && (_table[slot ^ 1] == null || (hash & 1) != 0)) slot ^= 1;
        _table[slot] = new Entry(utf8.ToArray(), text, hash);
        return true;
    }

    private static bool Found(Entry e, out string text, out int hash)
    {
        text = e.Text;
        hash = e.Hash;
        return true;
    }

    /// <summary>The slot of a text's <see cref="Mix"/>: its top bits.</summary>
    private static int Slot(ulong mixed) => (int)(mixed >> 54) & (TableSize - 1);

    /// <summary>A quick mix of the bytes: only picks a slot (and a fingerprint), an attacker who aims at one only causes misses.</summary>
    private static ulong Mix(ReadOnlySpan<byte> utf8)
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
        return h;
    }
}

/// <summary>
/// Key hashing shared by <see cref="ParamObject"/>'s index and the decoder, and the small table of
/// keys the decoder has already turned into strings. The same few dozen keys arrive in message after
/// message: one seen before costs no allocation, no UTF-8 check and no hashing beyond finding it here.
/// A key the program names by a literal is kept as the runtime's interned string, so a lookup by that
/// literal matches by identity.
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

    private static readonly Utf8Table Table = new(MaxInternedBytes);

    /// <summary>
    /// The hash the object index uses: the runtime's randomized ordinal string hash, so keys chosen by
    /// a hostile sender cannot be made to collide.
    /// </summary>
    public static int Hash(string key) => string.GetHashCode(key.AsSpan());

    /// <summary>The key spelled by <paramref name="utf8"/> and its <see cref="Hash"/> when the table holds it.</summary>
    public static bool TryFind(ReadOnlySpan<byte> utf8, out string key, out int hash) => Table.TryFind(utf8, out key, out hash);

    /// <summary>
    /// Remembers a key just decoded from <paramref name="utf8"/> (as the interned string when the
    /// program has one); gives the string to use and its <see cref="Hash"/>, and whether it was kept.
    /// </summary>
    public static bool Add(ReadOnlySpan<byte> utf8, ref string key, out int hash)
    {
        hash = Hash(key);
        if (utf8.Length > MaxInternedBytes) return false;
        // Only a string already interned is taken: interning every key a sender makes up would grow
        // the runtime's pool for good.
        key = string.IsInterned(key) ?? key;
        return Table.Add(utf8, key, hash);
    }
}

/// <summary>
/// The decoder's table of short texts (commands, names, states): the same few arrive in message
/// after message, and each costs a string otherwise. A text is kept from its second coming on:
/// values that come once (a hand's id, an amount) would otherwise take slot after slot for good,
/// a table that deals for hours holding hundreds of them.
/// </summary>
internal static class ParamTexts
{
    public const int MaxInternedBytes = 32;

    /// <summary>New texts one message may put in the table, as for keys.</summary>
    public const int MaxAddedPerMessage = 64;

    private static readonly Utf8Table Table = new(MaxInternedBytes, secondSighting: true);

    public static bool TryFind(ReadOnlySpan<byte> utf8, out string text) => Table.TryFind(utf8, out text, out _);

    public static void Add(ReadOnlySpan<byte> utf8, string text) => Table.Add(utf8, text, text.Length);
}
