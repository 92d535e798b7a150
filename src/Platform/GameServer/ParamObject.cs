using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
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

    // The keys and types live in the layout, shared with the objects decoded alike; the values here:
    // a scalar's bits, or for a reference value the index of its slot in _refs. An object the decoder
    // read whole along a shared layout is packed instead: its numbers and flags are the wire's bytes
    // one after the other (where the layout's SlotAt says), in _inline when they fit in eight bytes,
    // else in the long[] of _bits; its reference values are in entry order, in the object?[] of _refs,
    // or (see KeepsRefsInline) the first in _refs itself and the second in _bits. Most messages are
    // small, and so cost no arrays. Its first change of layout unpacks it. Unpacked, _bits always
    // holds a long[] and _refs an object?[].
    private ParamShape _shape;
    private object? _bits;
    private object? _refs;
    private int _refCount;
    private bool _packed;
    private long _inline;

    /// <summary>Packed numbers and flags of at most this many longs are kept in the object itself.</summary>
    internal const int InlineLongs = 1;

    /// <summary>Whether a packed object of <paramref name="shape"/> keeps its references in its own fields rather than an array.</summary>
    internal static bool KeepsRefsInline(ParamShape shape) => shape.RefCount <= 1 || shape.RefCount == 2 && shape.PackedLongs <= InlineLongs;

    private long[] Bits => Unsafe.As<long[]>(_bits!);
    private object?[] Refs => Unsafe.As<object?[]>(_refs!);

    public ParamObject() : this(4) { }

    /// <summary>An object with room for <paramref name="capacity"/> keys; 0 allocates nothing until the first put (decoded empty objects stay cheap).</summary>
    public ParamObject(int capacity)
    {
        if (capacity <= 0)
        {
            _shape = ParamShape.Empty;
            _bits = Array.Empty<long>();
        }
        else
        {
            _shape = new ParamShape(capacity);
            _bits = new long[capacity];
        }
        _refs = Array.Empty<object?>();
    }

    /// <summary>The decoder's object: a layout, one value per key, and the reference values the bits point at.</summary>
    internal ParamObject(ParamShape shape, long[] bits, object?[] refs)
    {
        _shape = shape;
        _bits = bits;
        _refs = refs;
        _refCount = refs.Length;
    }

    /// <summary>
    /// The decoder's object read along a shared layout: its packed numbers and flags (in
    /// <paramref name="inline"/> or <paramref name="bits"/>, as the layout's size asks) and its
    /// reference values (in <paramref name="ref0"/> and <paramref name="ref1"/> or <paramref name="refs"/>).
    /// </summary>
    internal ParamObject(ParamShape shape, long inline, long[] bits, object? ref0, object? ref1, object?[] refs)
    {
        _shape = shape;
        _packed = true;
        _inline = inline;
        bool inlineBits = shape.PackedLongs <= InlineLongs;
        if (KeepsRefsInline(shape))
        {
            _refs = ref0;
            _bits = inlineBits ? ref1 : bits;
        }
        else
        {
            _refs = refs;
            _bits = inlineBits ? null : bits;
            _refCount = refs.Length;
        }
    }

    /// <summary>Number of keys.</summary>
    public int Size => _shape.Count;

    internal int Count => _shape.Count;
    internal string KeyAt(int i) => _shape.KeyAt(i);

    internal ParamShape Shape => _shape;

    /// <summary>The stored bits of entry <paramref name="i"/>: a number's or flag's, or a reference value's slot.</summary>
    internal long BitsAt(int i) => _packed ? PackedBits(i) : Bits[i];

    /// <summary>The reference value of entry <paramref name="i"/>, which holds one.</summary>
    internal object RefAt(int i) => Ref(i)!;

    /// <summary>Whether the numbers and flags are packed as the wire's bytes (see <see cref="PackedBytes"/>).</summary>
    internal bool Packed => _packed;

    /// <summary>Of a packed object: its numbers' and flags' bytes, at the places the layout's <see cref="ParamShape.SlotAt"/> gives.</summary>
    internal ReadOnlySpan<byte> PackedBytes => PackedSpan;

    private Span<byte> PackedSpan =>
        _shape.PackedLongs <= InlineLongs ? MemoryMarshal.AsBytes(MemoryMarshal.CreateSpan(ref _inline, 1)) : MemoryMarshal.AsBytes(Bits.AsSpan());

    private object? Ref(int i)
    {
        if (!_packed) return Refs[(int)Bits[i]];
        int slot = _shape.SlotAt(i);
        if (!KeepsRefsInline(_shape)) return Refs[slot];
        return slot == 0 ? _refs : _bits;
    }

    private void SetPackedRef(int slot, object? value)
    {
        if (!KeepsRefsInline(_shape)) Refs[slot] = value;
        else if (slot == 0) _refs = value;
        else _bits = value;
    }

    private long PackedBits(int i)
    {
        var type = _shape.TypeAt(i);
        if (type == ParamType.Null) return 0;
        // A reference's slot counts references, not bytes: it is no place in the packed numbers.
        if (type > ParamType.Double) return _shape.SlotAt(i);
        var at = PackedSpan[_shape.SlotAt(i)..];
        return type switch
        {
            ParamType.Bool or ParamType.Byte => at[0],
            ParamType.Short => BinaryPrimitives.ReadInt16LittleEndian(at),
            ParamType.Int or ParamType.Float => BinaryPrimitives.ReadInt32LittleEndian(at),
            ParamType.Long or ParamType.Double => BinaryPrimitives.ReadInt64LittleEndian(at),
            _ => _shape.SlotAt(i),
        };
    }

    internal ParamValue ValueAt(int i)
    {
        var type = _shape.TypeAt(i);
        return type <= ParamType.Double ? ParamValue.Scalar(type, BitsAt(i)) : ParamValue.OfRef(type, Ref(i));
    }

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    /// <summary>The keys in insertion order (a copy).</summary>
    public string[] GetKeys() => _shape.Keys.ToArray();

    /// <summary>Removes a key; true when it was present.</summary>
    public bool Remove(string key)
    {
        int i = IndexOf(key);
        if (i < 0) return false;
        Thaw(0);
        if (_shape.TypeAt(i) > ParamType.Double) Refs[(int)Bits[i]] = null;
        _shape.RemoveAt(i);
        int tail = _shape.Count - i;
        if (tail > 0) Array.Copy(Bits, i + 1, Bits, i, tail);
        return true;
    }

    public void Clear()
    {
        if (_packed)
        {
            _bits = Array.Empty<long>();
            _refs = Array.Empty<object?>();
            _packed = false;
        }
        else Array.Clear(Refs, 0, _refCount);
        _refCount = 0;
        _shape = ParamShape.Empty;
    }

    /// <summary>The stored type of a key, or null when the key is absent.</summary>
    public ParamType? GetParamType(string key)
    {
        int i = IndexOf(key);
        return i < 0 ? null : _shape.TypeAt(i);
    }

    /// <summary>Lower-case data-type name of a key's value ("int_array"), or null when the key is absent.</summary>
    public string? GetDataTypeName(string key) => GetParamType(key)?.GetName();

    /// <summary>The value as a plain object (numbers boxed), or null when absent or null.</summary>
    public object? GetValue(string key)
    {
        int i = IndexOf(key);
        return i < 0 ? null : ValueAt(i).Boxed;
    }

    /// <summary>True when the key is present and holds an explicit null.</summary>
    public bool IsNull(string key)
    {
        int i = IndexOf(key);
        return i >= 0 && _shape.TypeAt(i) == ParamType.Null;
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
        for (int i = 0; i < Count; i++)
        {
            sb.Append('\n').Append(' ', (indent + 1) * 2)
              .Append('(').Append(_shape.TypeAt(i).GetName()).Append(") ").Append(_shape.KeyAt(i)).Append(": ");
            ValueAt(i).AppendText(sb, indent + 1);
        }
        if (Count > 0) sb.Append('\n').Append(' ', indent * 2);
        sb.Append('}');
    }

    /// <summary>Deep comparison: same keys in the same order with equal types and values.</summary>
    public bool ContentEquals(ParamObject? other)
    {
        if (other is null || other.Count != Count) return false;
        if (ReferenceEquals(this, other)) return true;
        for (int i = 0; i < Count; i++)
        {
            if (!string.Equals(_shape.KeyAt(i), other._shape.KeyAt(i), StringComparison.Ordinal)) return false;
            if (!ValueAt(i).ContentEquals(other.ValueAt(i))) return false;
        }
        return true;
    }

    // ---- storage ----

    private bool Find(string key, ParamType asked, out ParamValue value)
    {
        int i = IndexOf(key);
        if (i < 0) { value = default; return false; }
        value = ValueAt(i);
        return value.Is(asked, key, this);
    }

    private int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _shape.IndexOf(key);
    }

    private ParamObject Set(string key, ParamValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        int i = _shape.IndexOf(key, out int hash);
        if (i >= 0)
        {
            Store(i, value);
            return this;
        }
        CheckKey(key);
        Thaw(1);
        i = _shape.Append(key, value.Type, hash);
        var bits = Bits;
        if (i >= bits.Length)
        {
            Array.Resize(ref bits, Math.Max(bits.Length * 2, 4));
            _bits = bits;
        }
        bits[i] = value.Type <= ParamType.Double ? value.Bits : AddRef(value.Ref!);
        return this;
    }

    /// <summary>Replaces the value of entry <paramref name="i"/>, reusing its reference slot when it had one.</summary>
    private void Store(int i, in ParamValue value)
    {
        var old = _shape.TypeAt(i);
        if (_packed && old != value.Type) Thaw(0);
        if (_packed)
        {
            // The same type in a packed object: in place, as the layout stays the same.
            if (value.Type > ParamType.Double) SetPackedRef(_shape.SlotAt(i), value.Ref);
            else if (_shape.Sizes[i] is var size and > 0)
            {
                Span<byte> bytes = stackalloc byte[8];
                BinaryPrimitives.WriteInt64LittleEndian(bytes, value.Bits);
                bytes[..size].CopyTo(PackedSpan[_shape.SlotAt(i)..]);
            }
            return;
        }
        if (old != value.Type)
        {
            Thaw(0);
            _shape.SetType(i, value.Type);
        }
        var bits = Bits;
        if (value.Type <= ParamType.Double)
        {
            if (old > ParamType.Double) Refs[(int)bits[i]] = null;
            bits[i] = value.Bits;
        }
        else if (old > ParamType.Double) Refs[(int)bits[i]] = value.Ref;
        else bits[i] = AddRef(value.Ref!);
    }

    private int AddRef(object value)
    {
        var refs = Refs;
        if (_refCount == refs.Length)
        {
            Array.Resize(ref refs, Math.Max(refs.Length * 2, 4));
            _refs = refs;
        }
        refs[_refCount] = value;
        return _refCount++;
    }

    /// <summary>Takes a layout of this object's own before one shared with other objects would change.</summary>
    private void Thaw(int extra)
    {
        if (!_shape.Frozen) return;
        if (_packed) Unpack();
        _shape = _shape.Thaw(extra);
    }

    /// <summary>A packed object's values spread out again, one long a key, the references where the bits say.</summary>
    private void Unpack()
    {
        var bits = new long[Math.Max(_shape.Count, 4)];
        for (int i = 0; i < _shape.Count; i++) bits[i] = BitsAt(i);
        if (KeepsRefsInline(_shape))
        {
            // The references' slots are their places in entry order, as in the array they move to.
            var refs = new object?[4];
            refs[0] = _refs;
            if (_shape.RefCount == 2) refs[1] = _bits;
            _refs = refs;
            _refCount = _shape.RefCount;
        }
        _bits = bits;
        _inline = 0;
        _packed = false;
    }

    internal static void CheckKey(string key)
    {
        if (key.Length > MaxKeyBytes / 3 && Encoding.UTF8.GetByteCount(key) > MaxKeyBytes)
            throw new ArgumentException($"Parameter key longer than {MaxKeyBytes} UTF-8 bytes: '{key[..32]}...'", nameof(key));
    }
}
