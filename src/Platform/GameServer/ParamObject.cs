using System.Text;

namespace Platform.GameServer;

/// <summary>
/// A typed key/value object: the payload of every message between client and game server. Keys keep
/// their insertion order (putting an existing key replaces the value in place). Reading an absent
/// key returns the type's default (0, false, null); reading a key stored under another type throws
/// <see cref="ParamTypeException"/>. Not thread-safe: build it on one thread, then hand it over.
/// </summary>
public sealed class ParamObject
{
    /// <summary>Longest key accepted, in UTF-8 bytes (the wire stores key lengths in one byte).</summary>
    public const int MaxKeyBytes = 255;

    // Up to this many keys a scan of the keys is quicker than hashing the one asked for.
    private const int IndexThreshold = 8;

    /// <summary>A key and its value side by side: one array per object, one store per put.</summary>
    private struct Entry
    {
        public string Key;
        public ParamValue Value;
    }

    private Entry[] _entries;
    private int _count;

    // The index of an object of more than IndexThreshold keys: open addressing with linear probing,
    // slot s holding the key's hash at 2s and its entry number + 1 at 2s + 1 (0: empty). Keeping
    // the hash lets the index grow and the decoder insert without hashing any key again.
    private int[]? _slots;

    public ParamObject() : this(4) { }

    /// <summary>An object with room for <paramref name="capacity"/> keys; 0 allocates nothing until the first put (decoded empty objects stay cheap).</summary>
    public ParamObject(int capacity)
    {
        capacity = Math.Max(capacity, 0);
        _entries = capacity == 0 ? [] : new Entry[capacity];
        if (capacity > IndexThreshold) _slots = NewSlots(capacity);
    }

    /// <summary>Number of keys.</summary>
    public int Size => _count;

    internal int Count => _count;
    internal string KeyAt(int i) => _entries[i].Key;
    internal ref readonly ParamValue ValueAt(int i) => ref _entries[i].Value;

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    /// <summary>The keys in insertion order (a copy).</summary>
    public string[] GetKeys()
    {
        var keys = new string[_count];
        for (int i = 0; i < keys.Length; i++) keys[i] = _entries[i].Key;
        return keys;
    }

    /// <summary>Removes a key; true when it was present.</summary>
    public bool Remove(string key)
    {
        int i = IndexOf(key);
        if (i < 0) return false;
        int tail = _count - i - 1;
        if (tail > 0)
        {
            Array.Copy(_entries, i + 1, _entries, i, tail);
        }
        _count--;
        _entries[_count] = default;
        if (_slots != null) Reindex(_slots.Length / 2, removed: i);
        return true;
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _slots = null;
    }

    /// <summary>The stored type of a key, or null when the key is absent.</summary>
    public ParamType? GetParamType(string key)
    {
        int i = IndexOf(key);
        return i < 0 ? null : _entries[i].Value.Type;
    }

    /// <summary>Lower-case data-type name of a key's value ("int_array"), or null when the key is absent.</summary>
    public string? GetDataTypeName(string key) => GetParamType(key)?.GetName();

    /// <summary>The value as a plain object (numbers boxed), or null when absent or null.</summary>
    public object? GetValue(string key)
    {
        int i = IndexOf(key);
        return i < 0 ? null : _entries[i].Value.Boxed;
    }

    /// <summary>True when the key is present and holds an explicit null.</summary>
    public bool IsNull(string key)
    {
        int i = IndexOf(key);
        return i >= 0 && _entries[i].Value.Type == ParamType.Null;
    }

    // ---- put ----

    public ParamObject PutNull(string key) => Set(key, ParamValue.Null);
    public ParamObject PutBool(string key, bool value) => Set(key, ParamValue.Of(value));
    public ParamObject PutByte(string key, byte value) => Set(key, ParamValue.Of(value));
    public ParamObject PutShort(string key, short value) => Set(key, ParamValue.Of(value));
    public ParamObject PutInt(string key, int value) => Set(key, ParamValue.Of(value));
    public ParamObject PutLong(string key, long value) => Set(key, ParamValue.Of(value));
    public ParamObject PutFloat(string key, float value) => Set(key, ParamValue.Of(value));
    public ParamObject PutDouble(string key, double value) => Set(key, ParamValue.Of(value));

    /// <summary>Stores a text; a null text is stored as an explicit null.</summary>
    public ParamObject PutUtfString(string key, string? value) => Set(key, ParamValue.OfRef(ParamType.UtfString, value));

    // Arrays are copied on put so later changes to the caller's collection do not leak into a message.
    public ParamObject PutBoolArray(string key, IEnumerable<bool>? value) => Set(key, ParamValue.OfRef(ParamType.BoolArray, value?.ToArray()));
    public ParamObject PutByteArray(string key, IEnumerable<byte>? value) => Set(key, ParamValue.OfRef(ParamType.ByteArray, value?.ToArray()));
    public ParamObject PutShortArray(string key, IEnumerable<short>? value) => Set(key, ParamValue.OfRef(ParamType.ShortArray, value?.ToArray()));
    public ParamObject PutIntArray(string key, IEnumerable<int>? value) => Set(key, ParamValue.OfRef(ParamType.IntArray, value?.ToArray()));
    public ParamObject PutLongArray(string key, IEnumerable<long>? value) => Set(key, ParamValue.OfRef(ParamType.LongArray, value?.ToArray()));
    public ParamObject PutFloatArray(string key, IEnumerable<float>? value) => Set(key, ParamValue.OfRef(ParamType.FloatArray, value?.ToArray()));
    public ParamObject PutDoubleArray(string key, IEnumerable<double>? value) => Set(key, ParamValue.OfRef(ParamType.DoubleArray, value?.ToArray()));

    /// <summary>Stores a text array; null elements become empty texts (the wire has no null text inside arrays).</summary>
    public ParamObject PutUtfStringArray(string key, IEnumerable<string?>? value) =>
        Set(key, ParamValue.OfRef(ParamType.UtfStringArray, value?.Select(s => s ?? "").ToArray()));

    /// <summary>Stores a nested object by reference.</summary>
    public ParamObject PutObject(string key, ParamObject? value) => Set(key, ParamValue.OfRef(ParamType.ParamObject, value));

    /// <summary>Stores a heterogeneous array by reference.</summary>
    public ParamObject PutParamArray(string key, ParamArray? value) => Set(key, ParamValue.OfRef(ParamType.ParamArray, value));

    /// <summary>Stores a list of objects; null elements become empty objects.</summary>
    public ParamObject PutObjectArray(string key, IEnumerable<ParamObject?>? value) =>
        Set(key, ParamValue.OfRef(ParamType.ObjectArray, value?.Select(o => o ?? new ParamObject()).ToArray()));

    // ---- get ----

    public bool GetBool(string key) => Find(key, ParamType.Bool, out var v) && v.AsBool;
    public byte GetByte(string key) => Find(key, ParamType.Byte, out var v) ? v.AsByte : (byte)0;
    public short GetShort(string key) => Find(key, ParamType.Short, out var v) ? v.AsShort : (short)0;
    public int GetInt(string key) => Find(key, ParamType.Int, out var v) ? v.AsInt : 0;
    public long GetLong(string key) => Find(key, ParamType.Long, out var v) ? v.AsLong : 0L;
    public float GetFloat(string key) => Find(key, ParamType.Float, out var v) ? v.AsFloat : 0f;
    public double GetDouble(string key) => Find(key, ParamType.Double, out var v) ? v.AsDouble : 0d;
    public string? GetUtfString(string key) => Find(key, ParamType.UtfString, out var v) ? (string)v.Ref! : null;
    public bool[]? GetBoolArray(string key) => Find(key, ParamType.BoolArray, out var v) ? (bool[])v.Ref! : null;
    public byte[]? GetByteArray(string key) => Find(key, ParamType.ByteArray, out var v) ? (byte[])v.Ref! : null;
    public short[]? GetShortArray(string key) => Find(key, ParamType.ShortArray, out var v) ? (short[])v.Ref! : null;
    public int[]? GetIntArray(string key) => Find(key, ParamType.IntArray, out var v) ? (int[])v.Ref! : null;
    public long[]? GetLongArray(string key) => Find(key, ParamType.LongArray, out var v) ? (long[])v.Ref! : null;
    public float[]? GetFloatArray(string key) => Find(key, ParamType.FloatArray, out var v) ? (float[])v.Ref! : null;
    public double[]? GetDoubleArray(string key) => Find(key, ParamType.DoubleArray, out var v) ? (double[])v.Ref! : null;
    public string[]? GetUtfStringArray(string key) => Find(key, ParamType.UtfStringArray, out var v) ? (string[])v.Ref! : null;
    public ParamObject? GetObject(string key) => Find(key, ParamType.ParamObject, out var v) ? (ParamObject)v.Ref! : null;
    public ParamArray? GetParamArray(string key) => Find(key, ParamType.ParamArray, out var v) ? (ParamArray)v.Ref! : null;
    public ParamObject[]? GetObjectArray(string key) => Find(key, ParamType.ObjectArray, out var v) ? (ParamObject[])v.Ref! : null;

    // ---- text forms ----

    /// <summary>Multi-line text of every entry: "(type) key: value", nested containers indented.</summary>
    public string GetDump()
    {
        var sb = new StringBuilder();
        AppendDump(sb, 0);
        return sb.ToString();
    }

    /// <summary>Hex dump of this object's wire encoding.</summary>
    public string GetHexDump() => Hex.Dump(ParamCodec.Encode(this));

    public override string ToString() => GetDump();

    internal void AppendDump(StringBuilder sb, int indent)
    {
        sb.Append('{');
        for (int i = 0; i < _count; i++)
        {
            sb.Append('\n').Append(' ', (indent + 1) * 2)
              .Append('(').Append(_entries[i].Value.Type.GetName()).Append(") ").Append(_entries[i].Key).Append(": ");
            _entries[i].Value.AppendText(sb, indent + 1);
        }
        if (_count > 0) sb.Append('\n').Append(' ', indent * 2);
        sb.Append('}');
    }

    /// <summary>Deep comparison: same keys in the same order with equal types and values.</summary>
    public bool ContentEquals(ParamObject? other)
    {
        if (other is null || other._count != _count) return false;
        if (ReferenceEquals(this, other)) return true;
        for (int i = 0; i < _count; i++)
        {
            if (!string.Equals(_entries[i].Key, other._entries[i].Key, StringComparison.Ordinal)) return false;
            if (!_entries[i].Value.ContentEquals(other._entries[i].Value)) return false;
        }
        return true;
    }

    // ---- storage ----

    private bool Find(string key, ParamType asked, out ParamValue value)
    {
        int i = IndexOf(key);
        if (i < 0) { value = default; return false; }
        value = _entries[i].Value;
        return value.Is(asked, key, this);
    }

    private int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_slots != null) return Probe(key, ParamKeys.Hash(key), out _);
        for (int j = 0; j < _count; j++)
            if (string.Equals(_entries[j].Key, key, StringComparison.Ordinal)) return j;
        return -1;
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
            if (slots[2 * s] == hash && string.Equals(_entries[entry - 1].Key, key, StringComparison.Ordinal))
            {
                free = -1;
                return entry - 1;
            }
        }
    }

    private ParamObject Set(string key, ParamValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_slots != null)
        {
            int hash = ParamKeys.Hash(key);
            int found = Probe(key, hash, out int free);
            if (found >= 0)
            {
                _entries[found].Value = value;
                return this;
            }
            CheckKey(key);
            Append(key, value);
            Occupy(free, hash);
            return this;
        }
        int i = IndexOf(key);
        if (i >= 0)
        {
            _entries[i].Value = value;
            return this;
        }
        CheckKey(key);
        Append(key, value);
        if (_count > IndexThreshold) Reindex(SlotCountFor(_count), removed: -1);
        return this;
    }

    internal static void CheckKey(string key)
    {
        if (key.Length > MaxKeyBytes / 3 && Encoding.UTF8.GetByteCount(key) > MaxKeyBytes)
            throw new ArgumentException($"Parameter key longer than {MaxKeyBytes} UTF-8 bytes: '{key[..32]}...'", nameof(key));
    }

    /// <summary>
    /// The decoder's append: adds <paramref name="key"/> (whose <see cref="ParamKeys.Hash"/> the
    /// caller computed) with a null value to be set through <see cref="SetDecodedValue"/>, and returns
    /// its entry; -1, adding nothing, when the key is already there.
    /// </summary>
    internal int AppendDecodedKey(string key, int hash)
    {
        if (_slots != null)
        {
            if (Probe(key, hash, out int free) >= 0) return -1;
            AppendKey(key);
            Occupy(free, hash);
            return _count - 1;
        }
        // Keys from the decoder's table are the same string when equal: most pairs differ by reference
        // and length, and only same-length pairs are compared.
        for (int j = 0; j < _count; j++)
        {
            var other = _entries[j].Key;
            if ((object)other == key || other.Length == key.Length && other.AsSpan().SequenceEqual(key)) return -1;
        }
        AppendKey(key);
        if (_count > IndexThreshold) Reindex(SlotCountFor(_count), removed: -1);
        return _count - 1;
    }

    internal void SetDecodedValue(int entry, in ParamValue value) => _entries[entry].Value = value;

    /// <summary>Adds a key whose value stays null until set: slots past the count are always cleared.</summary>
    private void AppendKey(string key)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, Math.Max(_entries.Length * 2, 4));
        _entries[_count++].Key = key;
    }

    private void Append(string key, in ParamValue value)
    {
        if (_count == _entries.Length) Array.Resize(ref _entries, Math.Max(_entries.Length * 2, 4));
        ref var e = ref _entries[_count];
        e.Key = key;
        e.Value = value;
        _count++;
    }

    /// <summary>Records the newest entry in a free slot; grows the index once it is three quarters full.</summary>
    private void Occupy(int slot, int hash)
    {
        var slots = _slots!;
        slots[2 * slot] = hash;
        slots[2 * slot + 1] = _count;
        if (_count * 4 > slots.Length / 2 * 3) Reindex(slots.Length, removed: -1);
    }

    private static int SlotCountFor(int keys) => (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)(keys + keys / 2 + 1));

    private static int[] NewSlots(int keys) => new int[2 * SlotCountFor(keys)];

    /// <summary>
    /// Rebuilds the index with <paramref name="slotCount"/> slots from the hashes it already holds
    /// (hashing the keys only when there was no index yet); <paramref name="removed"/> is an entry
    /// just taken out, whose followers moved down by one.
    /// </summary>
    private void Reindex(int slotCount, int removed)
    {
        var old = _slots;
        var slots = new int[2 * slotCount];
        int mask = slotCount - 1;
        void Place(int hash, int entry)
        {
            int s = hash & mask;
            while (slots[2 * s + 1] != 0) s = (s + 1) & mask;
            slots[2 * s] = hash;
            slots[2 * s + 1] = entry + 1;
        }
        if (old == null)
        {
            for (int j = 0; j < _count; j++) Place(ParamKeys.Hash(_entries[j].Key), j);
        }
        else
        {
            for (int s = 0; s < old.Length; s += 2)
            {
                int entry = old[s + 1] - 1;
                if (entry < 0 || entry == removed) continue;
                Place(old[s], removed >= 0 && entry > removed ? entry - 1 : entry);
            }
        }
        _slots = slots;
    }
}
