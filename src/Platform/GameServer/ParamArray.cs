/*
 * Keeps a growable list of tagged values in one backing array and turns it into text, a hex dump
 * or a comparison. The typed adders wrap their argument in a ParamValue carrying the matching tag
 * and pass it to Add, which grows the array and returns the list so calls can be chained. The
 * typed getters go through Get, which checks the index by way of At and then the tag. ParamCodec
 * uses the internal side instead: it walks Count and ItemAt to encode, and calls Add with
 * ready-made values to decode.
 */
using System.Text;

namespace Platform.GameServer;

/// <summary>
/// An ordered list of typed values of mixed types. Reading an element under another type than it was
/// added with throws <see cref="ParamTypeException"/>; an index outside the list throws
/// <see cref="ArgumentOutOfRangeException"/>.
/// </summary>
public sealed class ParamArray
{
    private ParamValue[] _items;
    /// <summary>
    /// Slots below this number hold the list; those from it up to the array's length are spare and
    /// must not be read as items.
    /// </summary>
    private int _count;

    public ParamArray() : this(4) { }

    /// <summary>An array with room for <paramref name="capacity"/> items; 0 allocates nothing until the first add.</summary>
    public ParamArray(int capacity) => _items = capacity <= 0 ? [] : new ParamValue[capacity];

    public int Size => _count;

    internal int Count => _count;
    /// <summary>
    /// Checked against the backing array only, not against _count: an index in the spare room
    /// yields a default value instead of an exception, so callers must stay below Count. The
    /// reference points into the current array, which a growing Add replaces.
    /// </summary>
    internal ref readonly ParamValue ItemAt(int i) => ref _items[i];

    public ParamType GetElementType(int index) => At(index).Type;

    public string GetDataTypeName(int index) => At(index).Type.GetName();

    public object? GetValue(int index) => At(index).Boxed;

    public bool IsNull(int index) => At(index).Type == ParamType.Null;

    public void RemoveAt(int index)
    {
        // Called only for its range check, which must come before anything is moved.
        At(index);
        // With 4 items and index 1, the 2 items at 2 and 3 move down to 1 and 2; removing the last
        // item moves 0.
        Array.Copy(_items, index + 1, _items, index, _count - index - 1);
        // Clearing the vacated slot lets go of the string, array or object it still refers to.
        _items[--_count] = default;
    }

    public ParamArray AddNull() => Add(ParamValue.Null);
    public ParamArray AddBool(bool value) => Add(ParamValue.Of(value));
    public ParamArray AddByte(byte value) => Add(ParamValue.Of(value));
    public ParamArray AddShort(short value) => Add(ParamValue.Of(value));
    public ParamArray AddInt(int value) => Add(ParamValue.Of(value));
    public ParamArray AddLong(long value) => Add(ParamValue.Of(value));
    public ParamArray AddFloat(float value) => Add(ParamValue.Of(value));
    public ParamArray AddDouble(double value) => Add(ParamValue.Of(value));
    public ParamArray AddUtfString(string? value) => Add(ParamValue.OfRef(ParamType.UtfString, value));
    /// <summary>
    /// ToArray takes a snapshot here, so later changes to the caller's sequence do not reach the
    /// list.
    /// </summary>
    public ParamArray AddBoolArray(IEnumerable<bool>? value) => Add(ParamValue.OfRef(ParamType.BoolArray, value?.ToArray()));
    public ParamArray AddByteArray(IEnumerable<byte>? value) => Add(ParamValue.OfRef(ParamType.ByteArray, value?.ToArray()));
    public ParamArray AddShortArray(IEnumerable<short>? value) => Add(ParamValue.OfRef(ParamType.ShortArray, value?.ToArray()));
    public ParamArray AddIntArray(IEnumerable<int>? value) => Add(ParamValue.OfRef(ParamType.IntArray, value?.ToArray()));
    public ParamArray AddLongArray(IEnumerable<long>? value) => Add(ParamValue.OfRef(ParamType.LongArray, value?.ToArray()));
    public ParamArray AddFloatArray(IEnumerable<float>? value) => Add(ParamValue.OfRef(ParamType.FloatArray, value?.ToArray()));
    public ParamArray AddDoubleArray(IEnumerable<double>? value) => Add(ParamValue.OfRef(ParamType.DoubleArray, value?.ToArray()));
    /// <summary>
    /// Null elements become empty texts because the encoder writes each element as a plain string,
    /// with no tag that could mark a null.
    /// </summary>
    public ParamArray AddUtfStringArray(IEnumerable<string?>? value) => Add(ParamValue.OfRef(ParamType.UtfStringArray, value?.Select(s => s ?? "").ToArray()));
    public ParamArray AddObject(ParamObject? value) => Add(ParamValue.OfRef(ParamType.ParamObject, value));
    public ParamArray AddParamArray(ParamArray? value) => Add(ParamValue.OfRef(ParamType.ParamArray, value));
    /// <summary>
    /// Null elements become empty objects, since the encoder writes each element as an object body
    /// and has no form for a missing one.
    /// </summary>
    public ParamArray AddObjectArray(IEnumerable<ParamObject?>? value) => Add(ParamValue.OfRef(ParamType.ObjectArray, value?.Select(o => o ?? new ParamObject()).ToArray()));

    /// <summary>
    /// False for a stored false and for a null element alike; IsNull tells them apart. The number
    /// getters answer 0 for null in the same way.
    /// </summary>
    public bool GetBool(int index) => Get(index, ParamType.Bool, out var v) && v.AsBool;
    public byte GetByte(int index) => Get(index, ParamType.Byte, out var v) ? v.AsByte : (byte)0;
    public short GetShort(int index) => Get(index, ParamType.Short, out var v) ? v.AsShort : (short)0;
    public int GetInt(int index) => Get(index, ParamType.Int, out var v) ? v.AsInt : 0;
    public long GetLong(int index) => Get(index, ParamType.Long, out var v) ? v.AsLong : 0L;
    public float GetFloat(int index) => Get(index, ParamType.Float, out var v) ? v.AsFloat : 0f;
    public double GetDouble(int index) => Get(index, ParamType.Double, out var v) ? v.AsDouble : 0d;
    /// <summary>
    /// From here on a null element comes back as null rather than as an empty text or array.
    /// </summary>
    public string? GetUtfString(int index) => Get(index, ParamType.UtfString, out var v) ? (string)v.Ref! : null;
    public bool[]? GetBoolArray(int index) => Get(index, ParamType.BoolArray, out var v) ? (bool[])v.Ref! : null;
    public byte[]? GetByteArray(int index) => Get(index, ParamType.ByteArray, out var v) ? (byte[])v.Ref! : null;
    public short[]? GetShortArray(int index) => Get(index, ParamType.ShortArray, out var v) ? (short[])v.Ref! : null;
    public int[]? GetIntArray(int index) => Get(index, ParamType.IntArray, out var v) ? (int[])v.Ref! : null;
    public long[]? GetLongArray(int index) => Get(index, ParamType.LongArray, out var v) ? (long[])v.Ref! : null;
    public float[]? GetFloatArray(int index) => Get(index, ParamType.FloatArray, out var v) ? (float[])v.Ref! : null;
    public double[]? GetDoubleArray(int index) => Get(index, ParamType.DoubleArray, out var v) ? (double[])v.Ref! : null;
    public string[]? GetUtfStringArray(int index) => Get(index, ParamType.UtfStringArray, out var v) ? (string[])v.Ref! : null;
    public ParamObject? GetObject(int index) => Get(index, ParamType.ParamObject, out var v) ? (ParamObject)v.Ref! : null;
    public ParamArray? GetParamArray(int index) => Get(index, ParamType.ParamArray, out var v) ? (ParamArray)v.Ref! : null;
    public ParamObject[]? GetObjectArray(int index) => Get(index, ParamType.ObjectArray, out var v) ? (ParamObject[])v.Ref! : null;

    public string GetDump()
    {
        var sb = new StringBuilder();
        AppendDump(sb, 0);
        return sb.ToString();
    }

    public string GetHexDump()
    {
        // The codec encodes only objects at the top, so the list goes in under a key and the dump
        // shows that key too. The default limits apply: the wrapper takes one nesting level and
        // one value, and a list beyond them throws ProtocolException here though GetDump has no
        // such check.
        var wrapper = new ParamObject().PutParamArray("array", this);
        return Hex.Dump(ParamCodec.Encode(wrapper));
    }

    public override string ToString() => GetDump();

    internal void AppendDump(StringBuilder sb, int indent)
    {
        sb.Append('[');
        for (int i = 0; i < _count; i++)
        {
            // At indent 1 the items stand 4 spaces in and the closing bracket 2.
            sb.Append('\n').Append(' ', (indent + 1) * 2).Append('(').Append(_items[i].Type.GetName()).Append(") ");
            _items[i].AppendText(sb, indent + 1);
        }
        // An empty list stays on one line as [].
        if (_count > 0) sb.Append('\n').Append(' ', indent * 2);
        sb.Append(']');
    }

    public bool ContentEquals(ParamArray? other)
    {
        // Order and number of items matter, spare capacity does not.
        if (other is null || other._count != _count) return false;
        for (int i = 0; i < _count; i++)
            if (!_items[i].ContentEquals(other._items[i])) return false;
        return true;
    }

    internal ParamArray Add(in ParamValue value)
    {
        // Doubling alone would leave an empty array at 0, hence the minimum: 0, 4, 8, 16.
        if (_count == _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, 4));
        _items[_count++] = value;
        return this;
    }

    private ref readonly ParamValue At(int index)
    {
        // As unsigned, -1 becomes 4294967295, so one comparison rejects negative and too large
        // indexes.
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"Parameter array has {_count} elements.");
        return ref _items[index];
    }

    private bool Get(int index, ParamType asked, out ParamValue value)
    {
        value = At(index);
        // The tag must match exactly, with no widening: GetLong on an element added by AddInt
        // throws. Null is the exception, fitting every getter by returning false so the caller
        // supplies its default.
        if (value.Type == asked) return true;
        if (value.Type == ParamType.Null) return false;
        throw new ParamTypeException("[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]", value.Type, asked, this);
    }
}
