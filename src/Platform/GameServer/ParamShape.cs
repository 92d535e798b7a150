using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Platform.GameServer;

/// <summary>
/// The layout of a <see cref="ParamObject"/>: its keys in order, each value's type, and (past a few
/// keys) an index from key to entry. Messages of one kind arrive with the same keys and types every
/// time, so the decoder shares one frozen layout between all the objects it decodes alike
/// (<see cref="ParamShapes"/>) and an object then costs only its values. A frozen layout is never
/// changed: an object that adds, removes or retypes a key first takes a copy of its own.
/// </summary>
internal sealed class ParamShape
{
    // Up to this many keys a scan of the keys is quicker than hashing the one asked for.
    public const int IndexThreshold = 8;

    public static readonly ParamShape Empty = new(0) { Frozen = true };

    private string[] _keys;
    private ParamType[] _types;

    // Open addressing with linear probing: slot s holds the key's hash at 2s and its entry number + 1
    // at 2s + 1 (0: empty). Keeping the hash lets the index grow without hashing any key again.
    private int[]? _slots;

    public ParamShape(int capacity)
    {
        _keys = capacity <= 0 ? [] : new string[capacity];
        _types = capacity <= 0 ? [] : new ParamType[capacity];
    }

    /// <summary>
    /// A layout taken whole from decoded keys and types (copied), indexed with the keys' hashes when
    /// large; a <paramref name="shared"/> one (for the decoder's table) also keeps its keys and tags
    /// as the wire spells them, so an object of this layout is read and written a run at a time.
    /// </summary>
    public ParamShape(ReadOnlySpan<string> keys, ReadOnlySpan<ParamType> types, ReadOnlySpan<int> hashes, bool shared = false, int layoutHash = 0)
    {
        _keys = keys.ToArray();
        _types = types.ToArray();
        Count = keys.Length;
        if (Count > IndexThreshold)
        {
            _slots = new int[2 * SlotCountFor(Count)];
            for (int i = 0; i < Count; i++) Place(_slots, hashes[i], i);
        }
        if (!shared) return;
        Frozen = true;
        LayoutHash = layoutHash;
        foreach (var t in _types) if (t > ParamType.Double) RefCount++;
        _hashes = hashes.ToArray();
        BuildTemplate();
    }

    // Of a shared layout: each key's hash, and the object as the wire spells it with every number and
    // flag zero and every reference value left out (each entry's length byte, key, tag and, for a
    // number or flag, its bytes), with where each entry starts in it, a mask of the bytes every
    // message of the layout has in common, each entry's value size, and where the runs end: a run is
    // a stretch of numbers and flags up to and including the next reference value.
    private readonly int[]? _hashes;
    private byte[]? _template;
    private byte[]? _mask;
    private int[]? _entryAt;
    private byte[]? _sizes;
    private int[]? _valueAt;
    private int[]? _runEnds;
    // Of a shared layout, for the objects the decoder packs: where each number's or flag's bytes lie
    // among the object's packed values (the wire's bytes, one after the other), or for a reference
    // value the number of references before it.
    private int[]? _slotAt;
    // Of each run of at most sixteen bytes as the decoder compares it (the first run after the first
    // key): its first eight template bytes and mask as one little-endian word each, at 2r, and past
    // eight bytes its last eight, at 2r + 1, so it is compared in one or two words.
    private ulong[]? _runWord;
    private ulong[]? _runMask;
    // Of a shared layout, each run as the encoder writes it.
    private WriteRun[]? _writeRuns;

    private void BuildTemplate()
    {
        _entryAt = new int[Count + 1];
        _sizes = new byte[Count];
        _valueAt = new int[Count];
        _slotAt = new int[Count];
        int size = 0, runs = 0, packed = 0, refs = 0;
        for (int i = 0; i < Count; i++)
        {
            _entryAt[i] = size;
            int scalar = ScalarBytes(_types[i]);
            _sizes[i] = (byte)Math.Max(scalar, 0);
            size += 2 + System.Text.Encoding.UTF8.GetByteCount(_keys[i]) + _sizes[i];
            _valueAt[i] = size - _sizes[i];
            if (scalar < 0 || i == Count - 1) runs++;
            if (scalar < 0) _slotAt[i] = refs++;
            else
            {
                _slotAt[i] = packed;
                packed += scalar;
            }
        }
        PackedLongs = (packed + 7) / 8;
        _entryAt[Count] = size;
        // Sixteen bytes of padding after the template, so a short run is copied as one block (see Block).
        _template = new byte[size + BlockBytes];
        _mask = new byte[size];
        _runEnds = new int[runs];
        runs = 0;
        for (int i = 0; i < Count; i++)
        {
            int at = _entryAt[i];
            int n = System.Text.Encoding.UTF8.GetBytes(_keys[i], _template.AsSpan(at + 1));
            _template[at] = (byte)n;
            _template[at + 1 + n] = (byte)_types[i];
            _mask.AsSpan(at, 2 + n).Fill(0xFF);
            // A flag's byte is 0 or 1: any other bit set is a mismatch, left to the general reader to report.
            if (_types[i] == ParamType.Bool) _mask[at + 2 + n] = 0xFE;
            if (_types[i] > ParamType.Double || i == Count - 1) _runEnds[runs++] = i + 1;
        }
        // The object's first bytes as the wire has them, its key count (one byte: a shared layout has
        // few keys) then its first key's length and up to six of its bytes, so an object of this layout is
        // known from one word read before its first key is.
        if (Count is > 0 and < 0x80)
        {
            Span<byte> start = stackalloc byte[8];
            start.Clear();
            start[0] = (byte)Count;
            int n = Math.Min(7, 1 + _template[0]);
            _template.AsSpan(0, n).CopyTo(start[1..]);
            StartWord = BinaryPrimitives.ReadUInt64LittleEndian(start);
        }
        _writeRuns = new WriteRun[runs];
        for (int r = 0, start = 0; r < runs; start = _runEnds[r++])
        {
            int end = _runEnds[r];
            bool scalars = false;
            for (int j = start; j < end; j++) scalars |= _sizes[j] > 0;
            _writeRuns[r] = new WriteRun(_entryAt[start], _entryAt[end] - _entryAt[start], start, end, _types[end - 1], scalars);
        }
        _runWord = new ulong[2 * runs];
        _runMask = new ulong[2 * runs];
        Span<byte> word = stackalloc byte[8], mask = stackalloc byte[8];
        for (int r = 0, start = 0; r < runs; start = _runEnds[r++])
        {
            int from = _entryAt[start] + (start == 0 ? 1 + _template[0] : 0);
            int n = _entryAt[_runEnds[r]] - from;
            if (n > 16) continue;
            // A run of up to eight bytes as one word; of up to sixteen as its first eight and its last eight.
            for (int w = 0; w < 2; w++)
            {
                int at = w == 0 ? 0 : Math.Max(n - 8, 0);
                int m = w == 0 ? Math.Min(n, 8) : n - at;
                if (w == 1 && n <= 8) break;
                word.Clear();
                mask.Clear();
                _template.AsSpan(from + at, m).CopyTo(word);
                _mask.AsSpan(from + at, m).CopyTo(mask);
                _runWord[2 * r + w] = BinaryPrimitives.ReadUInt64LittleEndian(word);
                _runMask[2 * r + w] = BinaryPrimitives.ReadUInt64LittleEndian(mask);
            }
        }
    }

    /// <summary>
    /// Of a shared layout of fewer than 128 keys: its key count and the start of its first key as the
    /// wire spells them (see <see cref="ParamShapes.AtStart"/>); 0 for any other layout.
    /// </summary>
    public ulong StartWord { get; private set; }

    /// <summary>Bytes of a number or flag of <paramref name="type"/> on the wire after its tag (0 for null); -1 for a reference value.</summary>
    public static int ScalarBytes(ParamType type) => type switch
    {
        ParamType.Null => 0,
        ParamType.Bool or ParamType.Byte => 1,
        ParamType.Short => 2,
        ParamType.Int or ParamType.Float => 4,
        ParamType.Long or ParamType.Double => 8,
        _ => -1,
    };

    /// <summary>A shared layout, which the codec reads and writes a run at a time.</summary>
    public bool HasTemplate => _template != null;

    /// <summary>Key <paramref name="i"/> of a shared layout as the wire spells it: its length byte, then its UTF-8.</summary>
    public ReadOnlySpan<byte> WireKey(int i) => _template.AsSpan(_entryAt![i], 1 + _template![_entryAt[i]]);

    /// <summary>The whole layout as the wire spells it, numbers and flags zero (see <see cref="EntryAt"/>).</summary>
    public ReadOnlySpan<byte> Template => _template == null ? default : _template.AsSpan(0, _entryAt![Count]);

    /// <summary>Of a shared layout: its runs, in order, as the encoder writes them.</summary>
    public ReadOnlySpan<WriteRun> WriteRuns => _writeRuns;

    /// <summary>The bytes a <see cref="Block"/> holds: runs up to this long are copied as one.</summary>
    public const int BlockBytes = 16;

    /// <summary>The template's <see cref="BlockBytes"/> bytes from <paramref name="from"/> on (past its end, zeros).</summary>
    public Vector128<byte> Block(int from) => Vector128.Create(_template.AsSpan(from, BlockBytes));

    /// <summary>Where entry <paramref name="i"/> (its length byte) starts in <see cref="Template"/>; at <see cref="Count"/>, the template's length.</summary>
    public int EntryAt(int i) => _entryAt![i];

    /// <summary>Where each entry's number or flag lies in <see cref="Template"/>.</summary>
    public ReadOnlySpan<int> ValueOffsets => _valueAt;

    /// <summary>Bytes of each entry's number or flag (0 for a null or a reference value).</summary>
    public ReadOnlySpan<byte> Sizes => _sizes;

    /// <summary>Of a shared layout: where entry <paramref name="i"/>'s number or flag lies among an object's packed values, or which of its references it is.</summary>
    public int SlotAt(int i) => _slotAt![i];

    /// <summary>See <see cref="SlotAt"/>.</summary>
    public ReadOnlySpan<int> Slots => _slotAt;

    /// <summary>Of a shared layout: the longs that hold an object's packed numbers and flags.</summary>
    public int PackedLongs { get; private set; }

    /// <summary>The entry after the last of each run, in order; the last is <see cref="Count"/>.</summary>
    public ReadOnlySpan<int> RunEnds => _runEnds;

    /// <summary>
    /// <see cref="Matches"/> for run number <paramref name="run"/>, whose compared bytes are
    /// <paramref name="from"/> to <paramref name="to"/> (from its start, or after the first key).
    /// </summary>
    public bool MatchesRun(int run, ReadOnlySpan<byte> data, int from, int to)
    {
        // Most runs of a small message are short: one word compared, or two.
        int n = to - from;
        if (n <= 16 && data.Length >= 8)
        {
            ulong d = (BinaryPrimitives.ReadUInt64LittleEndian(data) ^ _runWord![2 * run]) & _runMask![2 * run];
            if (n <= 8) return d == 0;
            if (data.Length < n) return false;
            return (d | (BinaryPrimitives.ReadUInt64LittleEndian(data[(n - 8)..]) ^ _runWord[2 * run + 1]) & _runMask[2 * run + 1]) == 0;
        }
        return Matches(data, from, to);
    }

    /// <summary>
    /// Whether <paramref name="data"/> starts with bytes <paramref name="from"/> to <paramref name="to"/>
    /// of the template wherever the mask says the layout's messages agree (keys, tags, flags' spare bits).
    /// </summary>
    public bool Matches(ReadOnlySpan<byte> data, int from, int to)
    {
        int n = to - from;

        if (data.Length < n) return false;
        var t = _template.AsSpan(from, n);
        var m = _mask.AsSpan(from, n);
        if (n >= 32 && Vector256.IsHardwareAccelerated)
        {
            // The last block overlaps the one before it rather than reading past the end.
            for (int i = 0; ; i += 32)
            {
                int at = Math.Min(i, n - 32);
                var d = Vector256.Create(data.Slice(at, 32)) ^ Vector256.Create(t.Slice(at, 32));
                if ((d & Vector256.Create(m.Slice(at, 32))) != Vector256<byte>.Zero) return false;
                if (at == n - 32) return true;
            }
        }
        if (n >= 8)
        {
            for (int i = 0; ; i += 8)
            {
                int at = Math.Min(i, n - 8);
                ulong d = BinaryPrimitives.ReadUInt64LittleEndian(data[at..]) ^ BinaryPrimitives.ReadUInt64LittleEndian(t[at..]);
                if ((d & BinaryPrimitives.ReadUInt64LittleEndian(m[at..])) != 0) return false;
                if (at == n - 8) return true;
            }
        }
        for (int i = 0; i < n; i++)
            if (((data[i] ^ t[i]) & m[i]) != 0) return false;
        return true;
    }

    /// <summary>Whether this shared layout's first <paramref name="entries"/> entries have the keys and types of <paramref name="other"/>'s.</summary>
    public bool SharesStart(ParamShape other, int entries) =>
        _entryAt![entries] == other._entryAt![entries] && Template[.._entryAt[entries]].SequenceEqual(other.Template[.._entryAt[entries]]);

    public int Count { get; private set; }

    /// <summary>Shared between objects (it came from the decoder's table): read it, never change it.</summary>
    public bool Frozen { get; init; }

    /// <summary>A hash of the keys (by identity) and types, set for a layout the decoder's table holds.</summary>
    public int LayoutHash { get; }

    public int HashAt(int i) => _hashes![i];

    /// <summary>Of a shared layout: how many of its values are references (texts, arrays, objects).</summary>
    public int RefCount { get; }

    public string KeyAt(int i) => _keys[i];

    /// <summary>Whether this layout has exactly <paramref name="keys"/> (the same strings) with <paramref name="types"/>, in that order.</summary>
    public bool SameAs(ReadOnlySpan<string> keys, ReadOnlySpan<ParamType> types)
    {
        if (keys.Length != Count) return false;
        for (int i = 0; i < keys.Length; i++)
            if ((object)_keys[i] != keys[i]) return false;
        return Types.SequenceEqual(types);
    }

    public ParamType TypeAt(int i) => _types[i];

    public ReadOnlySpan<string> Keys => _keys.AsSpan(0, Count);

    public ReadOnlySpan<ParamType> Types => _types.AsSpan(0, Count);

    /// <summary>A copy this object may change, with room for <paramref name="extra"/> more keys.</summary>
    public ParamShape Thaw(int extra)
    {
        var copy = new ParamShape(Math.Max(Count + extra, 4));
        Array.Copy(_keys, copy._keys, Count);
        Array.Copy(_types, copy._types, Count);
        copy.Count = Count;
        if (_slots != null) copy._slots = (int[])_slots.Clone();
        return copy;
    }

    public int IndexOf(string key) => IndexOf(key, out _);

    /// <summary>The entry of <paramref name="key"/>, or -1; with the key's hash when the index was asked (else 0), for an <see cref="Append"/> of the key that follows.</summary>
    public int IndexOf(string key, out int hash)
    {
        if (_slots != null)
        {
            hash = ParamKeys.Hash(key);
            return Probe(key, hash, out _);
        }
        hash = 0;
        var keys = _keys;
        int n = Count;
        // Decoded keys are the runtime's interned strings when the code names them by a literal,
        // so most lookups end in the first pass.
        for (int j = 0; j < n; j++)
            if ((object)keys[j] == key) return j;
        for (int j = 0; j < n; j++)
            if (string.Equals(keys[j], key, StringComparison.Ordinal)) return j;
        return -1;
    }

    public void SetType(int i, ParamType type) => _types[i] = type;

    /// <summary>Adds a key at the end (the caller checked it is absent); returns its entry. A <paramref name="hash"/> of 0 is taken for one not yet computed.</summary>
    public int Append(string key, ParamType type, int hash = 0)
    {
        if (Count == _keys.Length)
        {
            int size = Math.Max(_keys.Length * 2, 4);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _types, size);
        }
        _keys[Count] = key;
        _types[Count] = type;
        Count++;
        if (_slots != null)
        {
            if (hash == 0) hash = ParamKeys.Hash(key);
            Probe(key, hash, out int free);
            _slots[2 * free] = hash;
            _slots[2 * free + 1] = Count;
            if (Count * 4 > _slots.Length / 2 * 3) Reindex(_slots.Length, removed: -1);
        }
        else if (Count > IndexThreshold) Reindex(SlotCountFor(Count), removed: -1);
        return Count - 1;
    }

    public void RemoveAt(int i)
    {
        int tail = Count - i - 1;
        if (tail > 0)
        {
            Array.Copy(_keys, i + 1, _keys, i, tail);
            Array.Copy(_types, i + 1, _types, i, tail);
        }
        Count--;
        _keys[Count] = null!;
        if (_slots != null) Reindex(_slots.Length / 2, removed: i);
    }

    /// <summary>The entry of <paramref name="key"/>, or -1 with <paramref name="free"/> the slot where it would go.</summary>
    private int Probe(string key, int hash, out int free)
    {
        var slots = _slots!;
        int mask = slots.Length / 2 - 1;
        for (int s = hash & mask; ; s = (s + 1) & mask)
        {
            int entry = slots[2 * s + 1];
            if (entry == 0)
            {
                free = s;
                return -1;
            }
            if (slots[2 * s] == hash && string.Equals(_keys[entry - 1], key, StringComparison.Ordinal))
            {
                free = -1;
                return entry - 1;
            }
        }
    }

    /// <summary>The entry holding a key equal to <paramref name="keys"/>[i] among those before it, or -1: the decoder's duplicate check.</summary>
    public static int FindDuplicate(ReadOnlySpan<string> keys, ReadOnlySpan<int> hashes)
    {
        if (keys.Length <= IndexThreshold)
        {
            for (int i = 1; i < keys.Length; i++)
            {
                var key = keys[i];
                for (int j = 0; j < i; j++)
                {
                    var other = keys[j];
                    if ((object)other == key || other.Length == key.Length && other.AsSpan().SequenceEqual(key)) return i;
                }
            }
            return -1;
        }
        var slots = new int[2 * SlotCountFor(keys.Length)];
        int mask = slots.Length / 2 - 1;
        for (int i = 0; i < keys.Length; i++)
        {
            int hash = hashes[i];
            int s = hash & mask;
            while (slots[2 * s + 1] != 0)
            {
                if (slots[2 * s] == hash && string.Equals(keys[slots[2 * s + 1] - 1], keys[i], StringComparison.Ordinal)) return i;
                s = (s + 1) & mask;
            }
            slots[2 * s] = hash;
            slots[2 * s + 1] = i + 1;
        }
        return -1;
    }

    private static int SlotCountFor(int keys) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(keys + keys / 2 + 1));

    private static void Place(int[] slots, int hash, int entry)
    {
        int mask = slots.Length / 2 - 1;
        int s = hash & mask;
        while (slots[2 * s + 1] != 0) s = (s + 1) & mask;
        slots[2 * s] = hash;
        slots[2 * s + 1] = entry + 1;
    }

    /// <summary>
    /// Rebuilds the index with <paramref name="slotCount"/> slots from the hashes it already holds
    /// (hashing the keys only when there was no index yet); <paramref name="removed"/> is an entry
    /// just taken out, whose followers moved down by one.
    /// </summary>
    private void Reindex(int slotCount, int removed)
    {
        var old = _slots;
        var slots = new int[2 * slotCount];
        if (old == null)
        {
            for (int j = 0; j < Count; j++) Place(slots, ParamKeys.Hash(_keys[j]), j);
        }
        else
        {
            for (int s = 0; s < old.Length; s += 2)
            {
                int entry = old[s + 1] - 1;
                if (entry < 0 || entry == removed) continue;
                Place(slots, old[s], removed >= 0 && entry > removed ? entry - 1 : entry);
            }
        }
        _slots = slots;
    }
}

/// <summary>
/// One run of a shared layout as the encoder writes it: <see cref="Length"/> template bytes from
/// <see cref="From"/> (entries <see cref="First"/> up to <see cref="End"/>), then, when the last
/// entry's type <see cref="Last"/> is a reference value's, that value. <see cref="HasScalars"/>: some
/// entry of the run has a number's or flag's bytes to put in.
/// </summary>
internal readonly record struct WriteRun(int From, int Length, int First, int End, ParamType Last, bool HasScalars);

/// <summary>
/// The codec's table of frozen layouts, looked up by the identity of the keys and their types: the
/// decoded keys come from <see cref="ParamKeys"/> (the interned string where the program names the key
/// by a literal), and the encoder adds the layouts of objects built key by key that it meets again.
/// Fixed in size: a sender of ever new layouts only evicts, it cannot make the table grow.
/// </summary>
internal static class ParamShapes
{
    /// <summary>Largest object whose layout is kept; larger ones are rare and laid out each time.</summary>
    public const int MaxKeys = 64;

    private const int TableSize = 1024;

    // Racing decoders may overwrite each other's slot; a lost layout only costs one more later.
    private static readonly ParamShape?[] Table = new ParamShape?[TableSize];

    // The two layouts last seen for a first key and a key count, the latest first: the codec's guess
    // at the rest of an object, and the other it may turn to (a message of two forms, as a turn for a
    // blind player and for one who has seen the cards, alternates between them).
    private static readonly ParamShape?[] Guesses = new ParamShape?[2 * TableSize];

    // The latest guess of each key count and first key, by how the wire spells them (see AtStart).
    private static readonly ParamShape?[] Starts = new ParamShape?[TableSize];

    // Layouts (by hash) of objects built key by key that were encoded once since their last place in the table.
    private static readonly int[] WrittenOnce = new int[TableSize];

    private static int GuessSlot(string firstKey, int count) => 2 * ((RuntimeHelpers.GetHashCode(firstKey) ^ count * 0x2D) & (TableSize - 1));

    private static bool Fits(ParamShape? s, string firstKey, int count) => s != null && s.Count == count && (object)s.KeyAt(0) == firstKey;

    /// <summary>The layout that last followed <paramref name="firstKey"/> (the table's string) in an object of <paramref name="count"/> keys, or null.</summary>
    public static ParamShape? Guess(string firstKey, int count)
    {
        var s = Guesses[GuessSlot(firstKey, count)];
        return Fits(s, firstKey, count) ? s : null;
    }

    /// <summary>The layout of the same first key and count seen before <paramref name="guess"/>, or null.</summary>
    public static ParamShape? Other(ParamShape guess)
    {
        int slot = GuessSlot(guess.KeyAt(0), guess.Count);
        var s = Guesses[slot + 1];
        if ((object?)s == guess) s = Guesses[slot];
        return (object?)s != guess && Fits(s, guess.KeyAt(0), guess.Count) ? s : null;
    }

    /// <summary>Makes <paramref name="shape"/> the guess for its first key and count; the one it replaces, of the same first key and count, becomes the other.</summary>
    public static void Remember(ParamShape shape)
    {
        int slot = GuessSlot(shape.KeyAt(0), shape.Count);
        var was = Guesses[slot];
        if ((object?)was == shape) return;
        if (Fits(was, shape.KeyAt(0), shape.Count)) Guesses[slot + 1] = was;
        Guesses[slot] = shape;
        if (shape.StartWord != 0) Starts[StartSlot(shape.StartWord)] = shape;
    }

    private static int StartSlot(ulong start) => (int)((start * 0x9E3779B97F4A7C15) >> 54) & (TableSize - 1);

    /// <summary>
    /// The guess for the object whose encoding <paramref name="data"/> starts with, known from its
    /// first bytes alone: its key count and whole first key are those of the layout, so neither the key
    /// nor the guess has to be looked up. Null when no guess starts so (the caller reads the key then).
    /// </summary>
    public static ParamShape? AtStart(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8) return null;
        ulong word = BinaryPrimitives.ReadUInt64LittleEndian(data);
        int length = (int)(word >> 8) & 0xFF;
        // The count's byte, the key's length byte and the key's bytes, the word holding at most six of them.
        if (length < 6) word &= (1UL << (8 * (2 + length))) - 1;
        var s = Starts[StartSlot(word)];
        if (s == null || s.StartWord != word) return null;
        if (length > 6 && (data.Length < 2 + length || !data.Slice(8, length - 6).SequenceEqual(s.Template.Slice(7, length - 6)))) return null;
        return s;
    }

    /// <summary>
    /// The frozen layout of exactly these keys and types (found by their hash, which is given back),
    /// remembered as the guess for its first key and count; or null.
    /// </summary>
    public static ParamShape? Lookup(ReadOnlySpan<string> keys, ReadOnlySpan<ParamType> types, out int hash)
    {
        hash = Hash(keys, types);
        var known = Find(keys, types, hash);
        if (known != null) Remember(known);
        return known;
    }

    public static int Hash(ReadOnlySpan<string> keys, ReadOnlySpan<ParamType> types)
    {
        var h = new HashCode();
        for (int i = 0; i < keys.Length; i++)
        {
            h.Add(RuntimeHelpers.GetHashCode(keys[i]));
            h.Add((byte)types[i]);
        }
        return h.ToHashCode();
    }

    /// <summary>The frozen layout of exactly these keys (the same strings) and types, or null.</summary>
    public static ParamShape? Find(ReadOnlySpan<string> keys, ReadOnlySpan<ParamType> types, int hash)
    {
        int slot = hash & (TableSize - 1);
        var a = Table[slot];
        if (a != null && Matches(a, keys, types, hash)) return a;
        var b = Table[slot ^ 1];
        if (b != null && Matches(b, keys, types, hash)) return b;
        return null;
    }

    /// <summary>
    /// An object of the layout <paramref name="own"/>, built key by key, was just encoded: the second
    /// time that layout is encoded so, a shared copy goes into the table, and later objects built with
    /// the same keys are written (and read) a run at a time. Keys count by identity, so keys made anew
    /// for each message never meet again and never take a place.
    /// </summary>
    public static void Written(ParamShape own, int hash)
    {
        int slot = hash & (TableSize - 1);
        if (WrittenOnce[slot] != hash && WrittenOnce[slot ^ 1] != hash)
        {
            if (WrittenOnce[slot] != 0 && (WrittenOnce[slot ^ 1] == 0 || (hash & 1024) != 0)) slot ^= 1;
            WrittenOnce[slot] = hash;
            return;
        }
        // Counted from one again, so a layout that others evict comes back at every other encoding, not at each.
        if (WrittenOnce[slot] == hash) WrittenOnce[slot] = 0;
        else WrittenOnce[slot ^ 1] = 0;
        var keys = own.Keys;
        var hashes = new int[keys.Length];
        for (int i = 0; i < keys.Length; i++) hashes[i] = ParamKeys.Hash(keys[i]);
        Add(new ParamShape(keys, own.Types, hashes, shared: true, layoutHash: hash));
    }

    /// <summary>Puts a shared layout in the table and remembers it as the guess for its first key and count.</summary>
    public static void Add(ParamShape shape)
    {
        Remember(shape);
        int slot = shape.LayoutHash & (TableSize - 1);
        // Two ways per slot pair, so two busy layouts that meet there do not keep evicting each other.
        if (Table[slot] != null && (Table[slot ^ 1] == null || (shape.LayoutHash & 1024) != 0)) slot ^= 1;
        Table[slot] = shape;
    }

    private static bool Matches(ParamShape s, ReadOnlySpan<string> keys, ReadOnlySpan<ParamType> types, int hash) =>
        s.LayoutHash == hash && s.SameAs(keys, types);
}

/// <summary>
/// Per-thread working space of the decoder: the keys, hashes, types and reference values of the
/// objects being read, as a stack (a nested object's part lies above its parent's). Grown as a
/// message needs, given back to its usual size after a large one, and cleared after every message
/// so it holds on to nothing decoded.
/// </summary>
internal sealed class DecodeScratch
{
    private const int UsualSize = 256;

    [ThreadStatic] private static DecodeScratch? t_scratch;

    public string[] Keys = new string[UsualSize];
    public int[] Hashes = new int[UsualSize];
    public int[] KeyStarts = new int[UsualSize];
    public ParamType[] Types = new ParamType[UsualSize];
    public object?[] Refs = new object?[UsualSize];
    private int _top;
    private int _highKeys;
    public int RefTop;
    private int _highRefs;

    public static DecodeScratch Take() => t_scratch ??= new DecodeScratch();

    /// <summary>Room for <paramref name="count"/> keys above those in use; returns where they start.</summary>
    public int Push(int count)
    {
        int at = _top;
        int need = at + count;
        if (need > Keys.Length)
        {
            int size = Math.Max(Keys.Length * 2, need);
            Array.Resize(ref Keys, size);
            Array.Resize(ref Hashes, size);
            Array.Resize(ref KeyStarts, size);
            Array.Resize(ref Types, size);
        }
        _top = need;
        if (need > _highKeys) _highKeys = need;
        return at;
    }

    public int PushRef(object value)
    {
        if (RefTop == Refs.Length) Array.Resize(ref Refs, Refs.Length * 2);
        Refs[RefTop] = value;
        if (++RefTop > _highRefs) _highRefs = RefTop;
        return RefTop - 1;
    }

    public void Pop(int keysAt, int refsAt)
    {
        _top = keysAt;
        RefTop = refsAt;
    }

    /// <summary>After a message, decoded or refused: nothing stays referenced, and a large message's room is given back.</summary>
    public static void Release()
    {
        var s = t_scratch;
        if (s == null) return;
        Array.Clear(s.Keys, 0, s._highKeys);
        Array.Clear(s.Refs, 0, s._highRefs);
        s._top = s.RefTop = s._highKeys = s._highRefs = 0;
        if (s.Keys.Length > 4 * UsualSize || s.Refs.Length > 4 * UsualSize) t_scratch = null;
    }
}
