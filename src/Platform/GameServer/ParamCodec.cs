using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;
using Platform.GameServer.Protocol;

namespace Platform.GameServer;

/// <summary>Hard limits applied while decoding untrusted bytes.</summary>
public sealed record DecodeLimits
{
    public static readonly DecodeLimits Default = new();

    /// <summary>Deepest nesting of objects and arrays inside one payload.</summary>
    public int MaxDepth { get; init; } = 32;
}

/// <summary>
/// The binary encoding of <see cref="ParamObject"/> payloads and of messages (kind + payload).
/// Numbers are little-endian; lengths and counts are unsigned LEB128 varints; every value carries a
/// one-byte <see cref="ParamType"/> tag. The layout is pinned in docs/protocol.md.
/// </summary>
public static class ParamCodec
{
    /// <summary>Strict decoder: invalid UTF-8 from the other side is a protocol fault, never silently replaced.</summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // ---------------------------------------------------------------- encode

    /// <summary>The object body alone (no message kind, no frame length).</summary>
    public static byte[] Encode(ParamObject obj)
    {
        using var buffer = new PooledBuffer();
        Encode(obj, buffer);
        return buffer.ToArray();
    }

    public static void Encode(ParamObject obj, PooledBuffer into)
    {
        ArgumentNullException.ThrowIfNull(obj);
        WriteObject(into, obj, 0);
    }

    /// <summary>A message payload: the kind (u16) followed by the object body.</summary>
    public static void EncodeMessage(MessageKind kind, ParamObject body, PooledBuffer into)
    {
        BinaryPrimitives.WriteUInt16LittleEndian(into.Reserve(2), (ushort)kind);
        Encode(body, into);
    }

    private const int MaxEncodeDepth = 64;

    private static void WriteObject(PooledBuffer w, ParamObject obj, int depth)
    {
        if (depth > MaxEncodeDepth) throw new InvalidOperationException("Parameter object nested too deeply (a cycle?).");
        WriteVarint(w, obj.Count);
        for (int i = 0; i < obj.Count; i++)
        {
            var key = obj.KeyAt(i);
            int n = Encoding.UTF8.GetByteCount(key);
            w.WriteByte((byte)n);
            Encoding.UTF8.GetBytes(key, w.Reserve(n));
            WriteValue(w, in obj.ValueAt(i), depth);
        }
    }

    private static void WriteArray(PooledBuffer w, ParamArray arr, int depth)
    {
        if (depth > MaxEncodeDepth) throw new InvalidOperationException("Parameter array nested too deeply (a cycle?).");
        WriteVarint(w, arr.Count);
        for (int i = 0; i < arr.Count; i++) WriteValue(w, in arr.ItemAt(i), depth);
    }

    private static void WriteValue(PooledBuffer w, in ParamValue v, int depth)
    {
        w.WriteByte((byte)v.Type);
        switch (v.Type)
        {
            case ParamType.Null: break;
            case ParamType.Bool: w.WriteByte(v.AsBool ? (byte)1 : (byte)0); break;
            case ParamType.Byte: w.WriteByte(v.AsByte); break;
            case ParamType.Short: BinaryPrimitives.WriteInt16LittleEndian(w.Reserve(2), v.AsShort); break;
            case ParamType.Int: BinaryPrimitives.WriteInt32LittleEndian(w.Reserve(4), v.AsInt); break;
            case ParamType.Long: BinaryPrimitives.WriteInt64LittleEndian(w.Reserve(8), v.AsLong); break;
            case ParamType.Float: BinaryPrimitives.WriteInt32LittleEndian(w.Reserve(4), (int)v.Bits); break;
            case ParamType.Double: BinaryPrimitives.WriteInt64LittleEndian(w.Reserve(8), v.Bits); break;
            case ParamType.UtfString: WriteString(w, (string)v.Ref!); break;
            case ParamType.BoolArray:
                {
                    var a = (bool[])v.Ref!;
                    WriteVarint(w, a.Length);
                    var s = w.Reserve(a.Length);
                    for (int i = 0; i < a.Length; i++) s[i] = a[i] ? (byte)1 : (byte)0;
                    break;
                }
            case ParamType.ByteArray:
                {
                    var a = (byte[])v.Ref!;
                    WriteVarint(w, a.Length);
                    w.Write(a);
                    break;
                }
            case ParamType.ShortArray: WritePrimitives(w, (short[])v.Ref!); break;
            case ParamType.IntArray: WritePrimitives(w, (int[])v.Ref!); break;
            case ParamType.LongArray: WritePrimitives(w, (long[])v.Ref!); break;
            case ParamType.FloatArray: WritePrimitives(w, (float[])v.Ref!); break;
            case ParamType.DoubleArray: WritePrimitives(w, (double[])v.Ref!); break;
            case ParamType.UtfStringArray:
                {
                    var a = (string[])v.Ref!;
                    WriteVarint(w, a.Length);
                    foreach (var s in a) WriteString(w, s);
                    break;
                }
            case ParamType.ParamArray: WriteArray(w, (ParamArray)v.Ref!, depth + 1); break;
            case ParamType.ParamObject: WriteObject(w, (ParamObject)v.Ref!, depth + 1); break;
            case ParamType.ObjectArray:
                {
                    var a = (ParamObject[])v.Ref!;
                    WriteVarint(w, a.Length);
                    foreach (var o in a) WriteObject(w, o, depth + 1);
                    break;
                }
            default: throw new InvalidOperationException($"Cannot encode type tag {(byte)v.Type}.");
        }
    }

    private static void WriteString(PooledBuffer w, string s)
    {
        int n = Encoding.UTF8.GetByteCount(s);
        WriteVarint(w, n);
        Encoding.UTF8.GetBytes(s, w.Reserve(n));
    }

    private static void WritePrimitives<T>(PooledBuffer w, T[] a) where T : unmanaged
    {
        WriteVarint(w, a.Length);
        var bytes = MemoryMarshal.AsBytes(a.AsSpan());
        var dest = w.Reserve(bytes.Length);
        bytes.CopyTo(dest);
        if (!BitConverter.IsLittleEndian) SwapToLittleEndian<T>(dest);
    }

    private static void SwapToLittleEndian<T>(Span<byte> bytes) where T : unmanaged
    {
        int size = Marshal.SizeOf<T>();
        for (int i = 0; i < bytes.Length; i += size) bytes.Slice(i, size).Reverse();
    }

    internal static void WriteVarint(PooledBuffer w, int value)
    {
        uint v = (uint)value;
        while (v >= 0x80)
        {
            w.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        w.WriteByte((byte)v);
    }

    // ---------------------------------------------------------------- decode

    /// <summary>Decodes an object body; throws <see cref="ProtocolException"/> on any malformed input.</summary>
    public static ParamObject Decode(ReadOnlySpan<byte> data, DecodeLimits? limits = null)
    {
        var r = new Reader(data, limits ?? DecodeLimits.Default);
        var obj = r.ReadObject();
        if (!r.AtEnd) throw r.Fault("trailing bytes after payload");
        return obj;
    }

    /// <summary>Non-throwing form of <see cref="Decode"/> for callers that only want a yes or no.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, out ParamObject? result, out ProtocolException? error, DecodeLimits? limits = null)
    {
        try
        {
            result = Decode(data, limits);
            error = null;
            return true;
        }
        catch (ProtocolException e)
        {
            result = null;
            error = e;
            return false;
        }
    }

    /// <summary>Decodes a message payload (kind + object body) as carried inside one frame.</summary>
    public static Message DecodeMessage(ReadOnlySpan<byte> payload, DecodeLimits? limits = null)
    {
        if (payload.Length < 3) throw new ProtocolException("message shorter than kind and body", payload, 0);
        var kind = (MessageKind)BinaryPrimitives.ReadUInt16LittleEndian(payload);
        var r = new Reader(payload, limits ?? DecodeLimits.Default) { Position = 2 };
        var body = r.ReadObject();
        if (!r.AtEnd) throw r.Fault("trailing bytes after payload");
        return new Message(kind, body);
    }

    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> _data;
        private readonly int _maxDepth;
        private int _depth;
        public int Position;

        public Reader(ReadOnlySpan<byte> data, DecodeLimits limits)
        {
            _data = data;
            _maxDepth = limits.MaxDepth;
            _depth = 0;
            Position = 0;
        }

        public readonly bool AtEnd => Position == _data.Length;

        private readonly int Remaining => _data.Length - Position;

        public readonly ProtocolException Fault(string reason) => new(reason, _data, Position);

        private ReadOnlySpan<byte> Take(int n)
        {
            if (n > Remaining) throw Fault($"truncated: {n} bytes needed, {Remaining} left");
            var s = _data.Slice(Position, n);
            Position += n;
            return s;
        }

        private byte ReadByte()
        {
            if (Position >= _data.Length) throw Fault("truncated: 1 byte needed, 0 left");
            return _data[Position++];
        }

        private int ReadVarint()
        {
            int start = Position;
            uint result = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = ReadByte();
                result |= (uint)(b & 0x7F) << shift;
                if ((b & 0x80) == 0)
                {
                    if (result > int.MaxValue || (shift == 28 && b > 0x07))
                    {
                        Position = start;
                        throw Fault("length out of range");
                    }
                    return (int)result;
                }
            }
            Position = start;
            throw Fault("length varint too long");
        }

        /// <summary>A count of elements, each at least <paramref name="minElementBytes"/> long, that fits in what is left.</summary>
        private int ReadCount(int minElementBytes)
        {
            int start = Position;
            int n = ReadVarint();
            if ((long)n * minElementBytes > Remaining)
            {
                Position = start;
                throw Fault($"count {n} larger than the {Remaining} bytes left");
            }
            return n;
        }

        private string ReadUtf8(int length)
        {
            int start = Position;
            var bytes = Take(length);
            try
            {
                return StrictUtf8.GetString(bytes);
            }
            catch (DecoderFallbackException)
            {
                Position = start;
                throw Fault("invalid UTF-8 text");
            }
        }

        private string ReadString() => ReadUtf8(ReadCount(1));

        private void Enter()
        {
            if (++_depth > _maxDepth) throw Fault($"nesting deeper than {_maxDepth}");
        }

        public ParamObject ReadObject()
        {
            Enter();
            // Each entry needs at least a key length, a tag: two bytes.
            int count = ReadCount(2);
            // Capacity is capped so a hostile count cannot make us allocate far beyond the bytes received.
            var obj = new ParamObject(Math.Min(count, 256));
            for (int i = 0; i < count; i++)
            {
                int keyStart = Position;
                string key = ReadUtf8(ReadByte());
                if (obj.ContainsKey(key))
                {
                    Position = keyStart;
                    throw Fault($"duplicate key '{key}'");
                }
                obj.AppendUnchecked(key, ReadValue());
            }
            _depth--;
            return obj;
        }

        private ParamArray ReadParamArray()
        {
            Enter();
            int count = ReadCount(1);
            var arr = new ParamArray(Math.Min(count, 256));
            for (int i = 0; i < count; i++) arr.Add(ReadValue());
            _depth--;
            return arr;
        }

        private ParamValue ReadValue()
        {
            int tagAt = Position;
            var tag = (ParamType)ReadByte();
            switch (tag)
            {
                case ParamType.Null: return ParamValue.Null;
                case ParamType.Bool:
                    {
                        byte b = ReadByte();
                        if (b > 1) { Position--; throw Fault($"bool byte {b} is neither 0 nor 1"); }
                        return ParamValue.Of(b == 1);
                    }
                case ParamType.Byte: return ParamValue.Of(ReadByte());
                case ParamType.Short: return ParamValue.Of(BinaryPrimitives.ReadInt16LittleEndian(Take(2)));
                case ParamType.Int: return ParamValue.Of(BinaryPrimitives.ReadInt32LittleEndian(Take(4)));
                case ParamType.Long: return ParamValue.Of(BinaryPrimitives.ReadInt64LittleEndian(Take(8)));
                case ParamType.Float: return ParamValue.Of(BinaryPrimitives.ReadSingleLittleEndian(Take(4)));
                case ParamType.Double: return ParamValue.Of(BinaryPrimitives.ReadDoubleLittleEndian(Take(8)));
                case ParamType.UtfString: return ParamValue.OfRef(tag, ReadString());
                case ParamType.BoolArray:
                    {
                        var raw = Take(ReadCount(1));
                        var a = new bool[raw.Length];
                        for (int i = 0; i < raw.Length; i++)
                        {
                            if (raw[i] > 1) { Position -= raw.Length - i; throw Fault($"bool byte {raw[i]} is neither 0 nor 1"); }
                            a[i] = raw[i] == 1;
                        }
                        return ParamValue.OfRef(tag, a);
                    }
                case ParamType.ByteArray: return ParamValue.OfRef(tag, Take(ReadCount(1)).ToArray());
                case ParamType.ShortArray: return ParamValue.OfRef(tag, ReadPrimitives<short>());
                case ParamType.IntArray: return ParamValue.OfRef(tag, ReadPrimitives<int>());
                case ParamType.LongArray: return ParamValue.OfRef(tag, ReadPrimitives<long>());
                case ParamType.FloatArray: return ParamValue.OfRef(tag, ReadPrimitives<float>());
                case ParamType.DoubleArray: return ParamValue.OfRef(tag, ReadPrimitives<double>());
                case ParamType.UtfStringArray:
                    {
                        int n = ReadCount(1);
                        var a = new string[n];
                        for (int i = 0; i < n; i++) a[i] = ReadString();
                        return ParamValue.OfRef(tag, a);
                    }
                case ParamType.ParamArray: return ParamValue.OfRef(tag, ReadParamArray());
                case ParamType.ParamObject: return ParamValue.OfRef(tag, ReadObject());
                case ParamType.ObjectArray:
                    {
                        Enter();
                        int n = ReadCount(1);
                        var a = new ParamObject[n];
                        for (int i = 0; i < n; i++) a[i] = ReadObject();
                        _depth--;
                        return ParamValue.OfRef(tag, a);
                    }
                default:
                    Position = tagAt;
                    throw Fault($"unknown type tag 0x{(byte)tag:X2}");
            }
        }

        private T[] ReadPrimitives<T>() where T : unmanaged
        {
            int size = Marshal.SizeOf<T>();
            int n = ReadCount(size);
            var raw = Take(n * size);
            var a = MemoryMarshal.Cast<byte, T>(raw).ToArray();
            if (!BitConverter.IsLittleEndian) SwapToLittleEndian<T>(MemoryMarshal.AsBytes(a.AsSpan()));
            return a;
        }
    }
}
