using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Text;
using Platform.GameServer.Protocol;

namespace Platform.GameServer;

/// <summary>
/// Hard limits on one message. The decoder rejects input beyond them, so hostile bytes cost at most
/// a bounded amount of memory and stack; the encoder refuses to produce such a message, so nothing
/// valid on one side is a fault on the other.
/// </summary>
public sealed record DecodeLimits
{
    public static readonly DecodeLimits Default = new();

    /// <summary>
    /// Deepest nesting of objects and param arrays inside one payload, the payload object itself
    /// being level 1. The objects of an object array sit one level below the object holding it.
    /// </summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>
    /// Most values in one payload: every object entry, param-array item, object-array element and
    /// text-array element counts one. Elements of number, bool and byte arrays do not count: they
    /// take no more memory than their bytes on the wire.
    /// </summary>
    public int MaxValues { get; init; } = 65_536;
}

/// <summary>
/// The binary encoding of <see cref="ParamObject"/> payloads and of messages (kind + payload).
/// Numbers are little-endian; lengths and counts are unsigned LEB128 varints; every value carries a
/// one-byte <see cref="ParamType"/> tag. The layout is pinned in docs/protocol.md.
/// </summary>
public static class ParamCodec
{
    /// <summary>
    /// Strict in both directions: invalid UTF-8 from the other side is a protocol fault, and a lone
    /// surrogate in a text we send is refused rather than silently turned into U+FFFD.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // ---------------------------------------------------------------- encode

    /// <summary>The object body alone (no message kind, no frame length).</summary>
    public static byte[] Encode(ParamObject obj, DecodeLimits? limits = null)
    {
        using var buffer = new PooledBuffer();
        Encode(obj, buffer, limits);
        return buffer.ToArray();
    }

    /// <summary>
    /// Appends the object body; throws <see cref="ProtocolException"/> when the object is beyond what
    /// <paramref name="limits"/> let the other side decode (too deep, too many values, a lone
    /// surrogate in a text or key). Nothing is appended then.
    /// </summary>
    public static void Encode(ParamObject obj, PooledBuffer into, DecodeLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(obj);
        WriteBody(obj, into, into.WrittenCount, limits);
    }

    /// <summary>A message payload: the kind (u16) followed by the object body.</summary>
    public static void EncodeMessage(MessageKind kind, ParamObject body, PooledBuffer into, DecodeLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(body);
        int start = into.WrittenCount;
        BinaryPrimitives.WriteUInt16LittleEndian(into.Reserve(2), (ushort)kind);
        WriteBody(body, into, start, limits);
    }

    /// <summary>An object body after what the caller wrote from <paramref name="start"/> on, all of which a refusal takes back.</summary>
    private static void WriteBody(ParamObject obj, PooledBuffer into, int start, DecodeLimits? limits)
    {
        var w = new Writer(into, limits ?? DecodeLimits.Default);
        try
        {
            w.WriteObject(obj);
        }
        catch (ProtocolException)
        {
            into.Truncate(start);
            throw;
        }
    }

    /// <summary>
    /// A message payload whose body is a command's envelope, {"cmd": text, "params": object,
    /// "roomId": int} in that order: the very bytes <see cref="EncodeMessage"/> writes for an object
    /// built so, under the same limits, without building that object first. Extension requests and
    /// responses, one each way on every round trip, are sent so.
    /// </summary>
    public static void EncodeCommandMessage(MessageKind kind, string cmd, ParamObject parameters, int roomId, PooledBuffer into, DecodeLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(cmd);
        ArgumentNullException.ThrowIfNull(parameters);
        int start = into.WrittenCount;
        BinaryPrimitives.WriteUInt16LittleEndian(into.Reserve(2), (ushort)kind);
        var w = new Writer(into, limits ?? DecodeLimits.Default);
        try
        {
            w.WriteCommandEnvelope(cmd, parameters, roomId);
        }
        catch (ProtocolException)
        {
            into.Truncate(start);
            throw;
        }
    }

    private ref struct Writer
    {
        private readonly PooledBuffer _w;
        private LimitBudget _budget;
        private string _key;

        public Writer(PooledBuffer into, DecodeLimits limits)
        {
            _w = into;
            _budget = new LimitBudget(limits);
            _key = "";
        }

        private readonly ProtocolException Refuse(string reason) =>
            new($"outgoing message refused: {reason} (at key '{_key}')");

        private void Spend(int values)
        {
            if (_budget.Spend(values) is { } fault) throw Refuse(fault);
        }

        private void Enter()
        {
            // Deep nesting is usually an object that contains itself.
            if (_budget.Enter() is { } fault) throw Refuse(fault);
        }

        public void WriteObject(ParamObject obj)
        {
            Enter();
            Spend(obj.Count);
            var shape = obj.Shape;
            if (shape.HasTemplate && obj.Count < 0x80)
            {
                // A shared layout (at most ParamShapes.MaxKeys keys): its count in one byte.
                _w.WriteByte((byte)obj.Count);
                WriteRuns(obj, shape);
                _budget.Leave();
                return;
            }
            WriteVarint(_w, obj.Count);
            int layoutHash = 0;
            if (!shape.HasTemplate && obj.Count >= 2 && obj.Count <= ParamShapes.MaxKeys)
            {
                // Built key by key: the shared layout of the same keys (the same strings) and types, when
                // there is one; most often the one last met with the same first key and count.
                var guess = ParamShapes.Guess(shape.KeyAt(0), obj.Count);
                if (guess != null && guess.SameAs(shape.Keys, shape.Types)) shape = guess;
                else if (guess != null && ParamShapes.Other(guess) is { } other && other.SameAs(shape.Keys, shape.Types)) shape = other;
                else shape = ParamShapes.Lookup(shape.Keys, shape.Types, out layoutHash) ?? shape;
            }
            if (shape.HasTemplate)
            {
                WriteRuns(obj, shape);
                _budget.Leave();
                return;
            }
            for (int i = 0; i < obj.Count; i++)
            {
                var key = obj.KeyAt(i);
                _key = key;
                if (key.Length <= ParamObject.MaxKeyBytes)
                {
                    // One pass for an ASCII key: copied as it is checked, and a number or flag after
                    // it goes into the same span.
                    var span = _w.GetSpan(1 + key.Length + MaxScalarBytes);
                    if (Ascii.FromUtf16(key, span.Slice(1, key.Length), out _) == System.Buffers.OperationStatus.Done)
                    {
                        span[0] = (byte)key.Length;
                        int k = 1 + key.Length;
                        var ascii = obj.ValueAt(i);
                        if (ascii.Type <= ParamType.Double)
                        {
                            _w.Advance(k + WriteScalar(span[k..], in ascii));
                            continue;
                        }
                        _w.Advance(k);
                        WriteValue(in ascii);
                        continue;
                    }
                }
                int n = Utf8Length(key);
                if (n > ParamObject.MaxKeyBytes) throw Refuse($"key longer than {ParamObject.MaxKeyBytes} UTF-8 bytes");
                _w.WriteByte((byte)n);
                StrictUtf8.GetBytes(key, _w.Reserve(n));
                var value = obj.ValueAt(i);
                WriteValue(in value);
            }
            // Every key written without a fault: a layout met again is shared from then on.
            if (layoutHash != 0) ParamShapes.Written(shape, layoutHash);
            _budget.Leave();
        }

        /// <summary>The envelope of <see cref="EncodeCommandMessage"/>: entry by entry as <see cref="WriteObject"/> spells an object of these three keys.</summary>
        public void WriteCommandEnvelope(string cmd, ParamObject parameters, int roomId)
        {
            Enter();
            Spend(3);
            WriteVarint(_w, 3);
            WriteAsciiKey(WireKeys.Cmd, ParamType.UtfString);
            WriteString(cmd);
            WriteAsciiKey(WireKeys.Params, ParamType.ParamObject);
            WriteObject(parameters);
            WriteAsciiKey(WireKeys.RoomId, ParamType.Int);
            BinaryPrimitives.WriteInt32LittleEndian(_w.Reserve(4), roomId);
            _budget.Leave();
        }

        /// <summary>One of the protocol's own keys (ASCII, short) and the tag of its value.</summary>
        private void WriteAsciiKey(string key, ParamType type)
        {
            _key = key;
            var span = _w.Reserve(2 + key.Length);
            span[0] = (byte)key.Length;
            Ascii.FromUtf16(key, span.Slice(1, key.Length), out _);
            span[1 + key.Length] = (byte)type;
        }

        /// <summary>
        /// An object of a shared layout (its own, or that of the same keys and types): each run's keys
        /// and tags copied whole from the layout, its numbers and flags put in their places, then the
        /// run's reference value, if any, after its tag.
        /// </summary>
        private void WriteRuns(ParamObject obj, ParamShape shape)
        {
            var template = shape.Template;
            bool isPacked = obj.Packed;
            foreach (ref readonly var r in shape.WriteRuns)
            {
                Span<byte> run;
                if (r.Length <= ParamShape.BlockBytes)
                {
                    // A short run as one block, the bytes past it written over next.
                    run = _w.Claim(r.Length, ParamShape.BlockBytes);
                    shape.Block(r.From).CopyTo(run);
                }
                else
                {
                    run = _w.Claim(r.Length, r.Length);
                    template.Slice(r.From, r.Length).CopyTo(run);
                }
                if (r.HasScalars) PutScalars(obj, shape, isPacked, in r, run);
                if (r.Last > ParamType.Double)
                {
                    _key = shape.KeyAt(r.End - 1);
                    // The usual reference values first, without the general switch.
                    var value = obj.RefAt(r.End - 1);
                    if (r.Last == ParamType.UtfString) WriteString((string)value);
                    else if (r.Last == ParamType.ParamObject) WriteObject((ParamObject)value);
                    else if (r.Last == ParamType.IntArray) WritePrimitives(_w, (int[])value);
                    else WriteReference(r.Last, value);
                }
            }
        }

        /// <summary>The numbers and flags of run <paramref name="r"/> into their places in its bytes.</summary>
        private static void PutScalars(ParamObject obj, ParamShape shape, bool isPacked, in WriteRun r, Span<byte> run)
        {
            var sizes = shape.Sizes;
            var offsets = shape.ValueOffsets;
            if (isPacked)
            {
                // Decoded along this very layout: the values' bytes are the wire's already.
                var packed = obj.PackedBytes;
                var slots = shape.Slots;
                for (int j = r.First; j < r.End; j++)
                {
                    int size = sizes[j];
                    if (size > 0) CopyScalar(packed[slots[j]..], run[(offsets[j] - r.From)..], size);
                }
            }
            else
            {
                for (int j = r.First; j < r.End; j++)
                {
                    int size = sizes[j];
                    if (size > 0) PutScalar(run.Slice(offsets[j] - r.From, size), obj.BitsAt(j));
                }
            }
        }

        /// <summary>Tag and bytes of the longest scalar (a long or a double).</summary>
        private const int MaxScalarBytes = 9;

        /// <summary>Writes a scalar's tag and bytes into <paramref name="s"/> (at least <see cref="MaxScalarBytes"/> long); returns how many.</summary>
        private static int WriteScalar(Span<byte> s, in ParamValue v)
        {
            s[0] = (byte)v.Type;
            switch (v.Type)
            {
                case ParamType.Bool: s[1] = v.AsBool ? (byte)1 : (byte)0; return 2;
                case ParamType.Byte: s[1] = v.AsByte; return 2;
                case ParamType.Short: BinaryPrimitives.WriteInt16LittleEndian(s[1..], v.AsShort); return 3;
                case ParamType.Int:
                case ParamType.Float: BinaryPrimitives.WriteInt32LittleEndian(s[1..], (int)v.Bits); return 5;
                case ParamType.Long:
                case ParamType.Double: BinaryPrimitives.WriteInt64LittleEndian(s[1..], v.Bits); return 9;
                default: return 1;
            }
        }

        private void WriteArray(ParamArray arr)
        {
            Enter();
            Spend(arr.Count);
            WriteVarint(_w, arr.Count);
            for (int i = 0; i < arr.Count; i++) WriteValue(in arr.ItemAt(i));
            _budget.Leave();
        }

        private void WriteValue(in ParamValue v)
        {
            _w.WriteByte((byte)v.Type);
            switch (v.Type)
            {
                case ParamType.Null: break;
                case ParamType.Bool: _w.WriteByte(v.AsBool ? (byte)1 : (byte)0); break;
                case ParamType.Byte: _w.WriteByte(v.AsByte); break;
                case ParamType.Short: BinaryPrimitives.WriteInt16LittleEndian(_w.Reserve(2), v.AsShort); break;
                case ParamType.Int: BinaryPrimitives.WriteInt32LittleEndian(_w.Reserve(4), v.AsInt); break;
                case ParamType.Long: BinaryPrimitives.WriteInt64LittleEndian(_w.Reserve(8), v.AsLong); break;
                case ParamType.Float: BinaryPrimitives.WriteInt32LittleEndian(_w.Reserve(4), (int)v.Bits); break;
                case ParamType.Double: BinaryPrimitives.WriteInt64LittleEndian(_w.Reserve(8), v.Bits); break;
                default: WriteReference(v.Type, v.Ref!); break;
            }
        }

        /// <summary>A reference value's bytes after its tag.</summary>
        private void WriteReference(ParamType type, object value)
        {
            switch (type)
            {
                case ParamType.UtfString: WriteString((string)value); break;
                case ParamType.BoolArray:
                    {
                        var a = (bool[])value;
                        WriteVarint(_w, a.Length);
                        var s = _w.Reserve(a.Length);
                        for (int i = 0; i < a.Length; i++) s[i] = a[i] ? (byte)1 : (byte)0;
                        break;
                    }
                case ParamType.ByteArray:
                    {
                        var a = (byte[])value;
                        WriteVarint(_w, a.Length);
                        _w.Write(a);
                        break;
                    }
                case ParamType.ShortArray: WritePrimitives(_w, (short[])value); break;
                case ParamType.IntArray: WritePrimitives(_w, (int[])value); break;
                case ParamType.LongArray: WritePrimitives(_w, (long[])value); break;
                case ParamType.FloatArray: WritePrimitives(_w, (float[])value); break;
                case ParamType.DoubleArray: WritePrimitives(_w, (double[])value); break;
                case ParamType.UtfStringArray:
                    {
                        var a = (string[])value;
                        Spend(a.Length);
                        WriteVarint(_w, a.Length);
                        foreach (var s in a) WriteString(s);
                        break;
                    }
                case ParamType.ParamArray: WriteArray((ParamArray)value); break;
                case ParamType.ParamObject: WriteObject((ParamObject)value); break;
                case ParamType.ObjectArray:
                    {
                        var a = (ParamObject[])value;
                        Spend(a.Length);
                        WriteVarint(_w, a.Length);
                        foreach (var o in a) WriteObject(o);
                        break;
                    }
                default: throw Refuse($"no encoding for type tag {(byte)type}");
            }
        }

        private readonly void WriteString(string s)
        {
            // Nearly every text on the wire is ASCII. A short one is copied as it is checked, after
            // its one-byte length; a longer one is checked first, which spares counting UTF-8 bytes.
            if (s.Length < 0x80)
            {
                var span = _w.GetSpan(1 + s.Length);
                if (Ascii.FromUtf16(s, span.Slice(1, s.Length), out _) == System.Buffers.OperationStatus.Done)
                {
                    span[0] = (byte)s.Length;
                    _w.Advance(1 + s.Length);
                    return;
                }
            }
            else if (Ascii.IsValid(s))
            {
                WriteVarint(_w, s.Length);
                Ascii.FromUtf16(s, _w.Reserve(s.Length), out _);
                return;
            }
            int n = Utf8Length(s);
            WriteVarint(_w, n);
            StrictUtf8.GetBytes(s, _w.Reserve(n));
        }

        private readonly int Utf8Length(string s)
        {
            try
            {
                return StrictUtf8.GetByteCount(s);
            }
            catch (EncoderFallbackException)
            {
                throw Refuse("text with a lone surrogate (half of a UTF-16 pair)");
            }
        }
    }

    /// <summary>A number's or flag's bytes (the whole span, 1, 2, 4 or 8 long) from its stored bits.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void PutScalar(Span<byte> s, long bits)
    {
        switch (s.Length)
        {
            case 1: s[0] = (byte)bits; break;
            case 2: BinaryPrimitives.WriteInt16LittleEndian(s, (short)bits); break;
            case 4: BinaryPrimitives.WriteInt32LittleEndian(s, (int)bits); break;
            default: BinaryPrimitives.WriteInt64LittleEndian(s, bits); break;
        }
    }

    /// <summary>A number's or flag's <paramref name="size"/> bytes (1, 2, 4 or 8) as they are.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void CopyScalar(ReadOnlySpan<byte> from, Span<byte> to, int size)
    {
        switch (size)
        {
            case 1: to[0] = from[0]; break;
            case 2: MemoryMarshal.Write(to, MemoryMarshal.Read<short>(from)); break;
            case 4: MemoryMarshal.Write(to, MemoryMarshal.Read<int>(from)); break;
            default: MemoryMarshal.Write(to, MemoryMarshal.Read<long>(from)); break;
        }
    }

    private static void WritePrimitives<T>(PooledBuffer w, T[] a) where T : unmanaged
    {
        if (a.Length < 0x80 && BitConverter.IsLittleEndian)
        {
            // A short array (most are): its one-byte count and its bytes in one span.
            var from = MemoryMarshal.AsBytes(a.AsSpan());
            var span = w.GetSpan(1 + from.Length);
            span[0] = (byte)a.Length;
            from.CopyTo(span[1..]);
            w.Advance(1 + from.Length);
            return;
        }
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
        if (v < 0x80)
        {
            w.WriteByte((byte)v);
            return;
        }
        while (v >= 0x80)
        {
            w.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        w.WriteByte((byte)v);
    }

    /// <summary>
    /// Depth and value count of one message measured against its limits, so the encoder and the
    /// decoder apply the very same rule. Each check answers null when within the limits, otherwise
    /// the fault.
    /// </summary>
    private struct LimitBudget(DecodeLimits limits)
    {
        private readonly int _maxDepth = limits.MaxDepth;
        private readonly int _maxValues = limits.MaxValues;
        private int _depth;
        private int _values;

        public string? Enter() => ++_depth > _maxDepth ? $"nesting deeper than {_maxDepth}" : null;

        public void Leave() => _depth--;

        public string? Spend(int values)
        {
            if (values > _maxValues - _values) return $"more than {_maxValues} values in one message";
            _values += values;
            return null;
        }
    }

    // ---------------------------------------------------------------- decode

    /// <summary>Decodes an object body; throws <see cref="ProtocolException"/> on any malformed input.</summary>
    public static ParamObject Decode(ReadOnlySpan<byte> data, DecodeLimits? limits = null)
    {
        var r = new Reader(data, limits ?? DecodeLimits.Default);
        try
        {
            var obj = r.ReadObject();
            if (!r.AtEnd) throw r.Fault("trailing bytes after payload");
            return obj;
        }
        finally
        {
            r.ReleaseScratch();
        }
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
        try
        {
            var body = r.ReadObject();
            if (!r.AtEnd) throw r.Fault("trailing bytes after payload");
            return new Message(kind, body);
        }
        finally
        {
            r.ReleaseScratch();
        }
    }

    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> _data;
        private LimitBudget _budget;
        private int _keysLeftToRemember;
        private int _textsLeftToRemember;
        // Taken at the first object of a layout not known yet: a known one needs no working space.
        private DecodeScratch? _scratch;
        public int Position;

        public Reader(ReadOnlySpan<byte> data, DecodeLimits limits)
        {
            _data = data;
            _budget = new LimitBudget(limits);
            _keysLeftToRemember = ParamKeys.MaxAddedPerMessage;
            _textsLeftToRemember = ParamTexts.MaxAddedPerMessage;
            Position = 0;
        }

        public readonly bool AtEnd => Position == _data.Length;

        private DecodeScratch Scratch => _scratch ??= DecodeScratch.Take();

        /// <summary>After a message: the working space, if it was taken, holds on to nothing decoded.</summary>
        public readonly void ReleaseScratch()
        {
            if (_scratch != null) DecodeScratch.Release();
        }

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
            // Most counts and lengths are below 128: one byte.
            var data = _data;
            int at = Position;
            if ((uint)at < (uint)data.Length && data[at] < 0x80)
            {
                Position = at + 1;
                return data[at];
            }
            return ReadLongVarint();
        }

        private int ReadLongVarint()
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

        /// <summary>A text; a short one seen before is the string decoded then.</summary>
        private string ReadString()
        {
            int length = ReadCount(1);
            if (length == 0) return "";
            if (length > ParamTexts.MaxInternedBytes) return ReadUtf8(length);
            int start = Position;
            var bytes = Take(length);
            if (ParamTexts.TryFind(bytes, out var text)) return text;
            Position = start;
            text = ReadUtf8(length);
            if (_textsLeftToRemember > 0)
            {
                _textsLeftToRemember--;
                ParamTexts.Add(bytes, text);
            }
            return text;
        }

        /// <summary>
        /// A key and its <see cref="ParamKeys.Hash"/>; a key seen before is the string decoded then.
        /// <paramref name="shared"/> tells whether the key is the table's string, the same in every message.
        /// </summary>
        private string ReadKey(out int hash, out bool shared)
        {
            int length = ReadByte();
            int start = Position;
            var bytes = Take(length);
            shared = true;
            if (ParamKeys.TryFind(bytes, out var key, out hash)) return key;
            Position = start;
            key = ReadUtf8(length);
            if (_keysLeftToRemember > 0)
            {
                _keysLeftToRemember--;
                shared = ParamKeys.Add(bytes, ref key, out hash);
            }
            else
            {
                hash = ParamKeys.Hash(key);
                shared = false;
            }
            return key;
        }

        /// <summary>A count of values (each at least <paramref name="minElementBytes"/> long), charged to the message's value budget before anything is allocated for them.</summary>
        private int ReadValueCount(int minElementBytes)
        {
            int start = Position;
            int n = ReadCount(minElementBytes);
            if (_budget.Spend(n) is { } fault)
            {
                Position = start;
                throw Fault(fault);
            }
            return n;
        }

        private void Enter()
        {
            if (_budget.Enter() is { } fault) throw Fault(fault);
        }

        public ParamObject ReadObject()
        {
            Enter();
            int count, keyStart;
            // The layout this object is expected to have, from its key count and first key: while the
            // bytes match it, each key is taken from it without a lookup, and the values go straight
            // into the object's packed values and references. Most often the object's first word
            // tells it, and the first key need not be looked up either.
            ParamShape? guess = ParamShapes.AtStart(_data[Position..]);
            if (guess != null && 2 * guess.Count < Remaining && _budget.Spend(guess.Count) == null)
            {
                count = guess.Count;
                keyStart = Position + 1;
                Position = keyStart + guess.WireKey(0).Length;
            }
            else
            {
                // Each entry needs at least a key length, a tag: two bytes.
                // The count is already held to the bytes left and to the value budget, so sizing for it
                // exactly is safe and spares the copies of growing.
                count = ReadValueCount(2);
                if (count == 0)
                {
                    _budget.Leave();
                    return new ParamObject(ParamShape.Empty, [], []);
                }
                keyStart = Position;
                string first = ReadKey(out int firstHash, out bool firstShared);
                bool shareable = firstShared && count <= ParamShapes.MaxKeys;
                guess = shareable ? ParamShapes.Guess(first, count) : null;
                if (guess == null) return ReadUnknown(first, firstHash, keyStart, count, shareable);
            }
            {
                // The values as the object keeps them once packed: up to two references and eight
                // bytes of numbers and flags in the object itself, more in arrays.
                var refs = ParamObject.KeepsRefsInline(guess) ? null : new object?[guess.RefCount];
                object? ref0 = null, ref1 = null;
                long inline = 0;
                var packed = guess.PackedLongs > ParamObject.InlineLongs ? new long[guess.PackedLongs] : null;
                var into = packed != null ? MemoryMarshal.AsBytes(packed.AsSpan()) : MemoryMarshal.AsBytes(new Span<long>(ref inline));
                int r = 0, i = 0;
                // A run at a time while the bytes match: one masked comparison of its keys, tags and
                // flags, then its numbers' and flags' bytes from where they lie.
                int skip = guess.WireKey(0).Length;
                var sizes = guess.Sizes;
                var offsets = guess.ValueOffsets;
                var slots = guess.Slots;
                var runEnds = guess.RunEnds;
                for (int run = 0; run < runEnds.Length; run++)
                {
                    int end = runEnds[run];
                    int from = guess.EntryAt(i) + (i == 0 ? skip : 0);
                    int to = guess.EntryAt(end);
                    if (!guess.MatchesRun(run, _data[Position..], from, to))
                    {
                        // The other layout of this first key and count, when it starts as this one and
                        // goes on as the bytes do: the rest is read along it.
                        if (ParamShapes.Other(guess) is not { } other || !other.SharesStart(guess, i)) break;
                        end = other.RunEnds[run];
                        to = other.EntryAt(end);
                        if (!other.MatchesRun(run, _data[Position..], from, to)) break;
                        guess = other;
                        ParamShapes.Remember(other);
                        // What was read so far moves to the other's places (the same, as the layouts start alike).
                        if (!ParamObject.KeepsRefsInline(other))
                        {
                            if (refs == null) refs = [ref0, ref1, .. new object?[Math.Max(other.RefCount - 2, 0)]];
                            else Array.Resize(ref refs, other.RefCount);
                        }
                        else if (refs != null)
                        {
                            (ref0, ref1) = (refs[0], refs[1]);
                            refs = null;
                        }
                        if (other.PackedLongs > ParamObject.InlineLongs)
                        {
                            if (packed == null) packed = [inline, .. new long[other.PackedLongs - 1]];
                            else Array.Resize(ref packed, other.PackedLongs);
                            into = MemoryMarshal.AsBytes(packed.AsSpan());
                        }
                        else if (packed != null)
                        {
                            inline = packed[0];
                            packed = null;
                            into = MemoryMarshal.AsBytes(new Span<long>(ref inline));
                        }
                        sizes = other.Sizes;
                        offsets = other.ValueOffsets;
                        slots = other.Slots;
                        runEnds = other.RunEnds;
                    }
                    // The object's bytes so far hold at least the template's up to here, so this starts inside the data.
                    var values = _data[(Position - from)..];
                    for (int j = i; j < end; j++)
                    {
                        int size = sizes[j];
                        if (size > 0) CopyScalar(values[offsets[j]..], into[slots[j]..], size);
                    }
                    Position += to - from;
                    i = end;
                    var last = guess.TypeAt(end - 1);
                    if (last > ParamType.Double) Keep(ReadValueAfterTag(last, Position - 1).Ref, r++, refs, ref ref0, ref ref1);
                }
                // The rest entry by entry, falling back to key by key where the layout differs.
                for (; i < count; i++)
                {
                    int start = Position;
                    if (i > 0 && !MatchesKey(guess.WireKey(i)) || Position >= _data.Length || _data[Position] != (byte)guess.TypeAt(i))
                    {
                        // Not the expected layout after all: the rest is read key by key (from the
                        // first key again when it is the first value that differs).
                        Position = i == 0 ? keyStart : start;
                        var soFar = refs != null ? refs.AsSpan(0, r) : new object?[] { ref0, ref1 }.AsSpan(0, r);
                        return ReadRest(guess, i, Unpacked(guess, into, i, count), soFar, count);
                    }
                    var type = guess.TypeAt(i);
                    int width = sizes[i];
                    if (type <= ParamType.Double && TryReadScalar(type, out long scalar))
                    {
                        if (width > 0) PutScalar(into.Slice(slots[i], width), scalar);
                        continue;
                    }
                    var v = ReadValue();
                    if (v.Type > ParamType.Double) Keep(v.Ref, r++, refs, ref ref0, ref ref1);
                    else if (width > 0) PutScalar(into.Slice(slots[i], width), v.Bits);
                }
                _budget.Leave();
                return new ParamObject(guess, inline, packed ?? [], ref0, ref1, refs ?? []);
            }
        }

        /// <summary>An object of no layout guessed, whose first key has just been read: key by key.</summary>
        private ParamObject ReadUnknown(string first, int firstHash, int keyStart, int count, bool shareable)
        {
            var bits = new long[count];
            var sc = Scratch;
            int at = sc.Push(count);
            int refsAt = sc.RefTop;
            sc.Keys[at] = first;
            sc.Hashes[at] = firstHash;
            sc.KeyStarts[at] = keyStart;
            var v0 = ReadValue();
            sc.Types[at] = v0.Type;
            bits[0] = v0.Type <= ParamType.Double ? v0.Bits : sc.PushRef(v0.Ref!) - refsAt;
            return ReadEntries(sc, at, refsAt, 1, bits, count, shareable);
        }

        /// <summary>Reference value number <paramref name="r"/> of an object being read along a shared layout, where that object keeps it.</summary>
        private static void Keep(object? value, int r, object?[]? refs, ref object? ref0, ref object? ref1)
        {
            if (refs != null) refs[r] = value;
            else if (r == 0) ref0 = value;
            else ref1 = value;
        }

        /// <summary>The first <paramref name="from"/> values read along <paramref name="guess"/>, one long each as the general reader keeps them.</summary>
        private static long[] Unpacked(ParamShape guess, ReadOnlySpan<byte> packed, int from, int count)
        {
            var bits = new long[count];
            var sizes = guess.Sizes;
            for (int j = 0; j < from; j++)
            {
                int slot = guess.SlotAt(j);
                bits[j] = guess.TypeAt(j) > ParamType.Double ? slot : sizes[j] == 0 ? 0 : ScalarAt(packed.Slice(slot, sizes[j]));
            }
            return bits;
        }

        /// <summary>
        /// Goes on key by key from entry <paramref name="from"/> of an object whose first entries
        /// matched <paramref name="guess"/> (their reference values in <paramref name="refsSoFar"/>).
        /// </summary>
        private ParamObject ReadRest(ParamShape guess, int from, long[] bits, ReadOnlySpan<object?> refsSoFar, int count)
        {
            var sc = Scratch;
            int at = sc.Push(count);
            int refsAt = sc.RefTop;
            for (int i = 0; i < from; i++)
            {
                sc.Keys[at + i] = guess.KeyAt(i);
                sc.Hashes[at + i] = guess.HashAt(i);
                sc.Types[at + i] = guess.TypeAt(i);
            }
            foreach (var r in refsSoFar) sc.PushRef(r!);
            return ReadEntries(sc, at, refsAt, from, bits, count, shareable: true);
        }

        /// <summary>Reads entries <paramref name="from"/> on, gathering keys and types in the scratch until the layout is known.</summary>
        private ParamObject ReadEntries(DecodeScratch sc, int at, int refsAt, int from, long[] bits, int count, bool shareable)
        {
            for (int i = from; i < count; i++)
            {
                int keyStart = Position;
                string key = ReadKey(out int hash, out bool shared);
                shareable &= shared;
                if (count <= ParamShape.IndexThreshold) CheckRepeat(sc, at, i, key, keyStart);
                sc.Keys[at + i] = key;
                sc.Hashes[at + i] = hash;
                sc.KeyStarts[at + i] = keyStart;
                var v = ReadValue();
                sc.Types[at + i] = v.Type;
                bits[i] = v.Type <= ParamType.Double ? v.Bits : sc.PushRef(v.Ref!) - refsAt;
            }
            shareable &= count <= ParamShapes.MaxKeys;
            var shape = Layout(sc, at, count, shareable);
            int refCount = sc.RefTop - refsAt;
            var refs = refCount == 0 ? [] : sc.Refs.AsSpan(refsAt, refCount).ToArray();
            sc.Pop(at, refsAt);
            _budget.Leave();
            return new ParamObject(shape, bits, refs);
        }

        /// <summary>
        /// A number or flag of the expected type whose tag comes next, read in place; false (nothing
        /// taken) when its bytes are not all there or a flag is neither 0 nor 1, so the general
        /// reader reports the fault.
        /// </summary>
        private bool TryReadScalar(ParamType type, out long bits)
        {
            var rest = _data[(Position + 1)..];
            switch (type)
            {
                case ParamType.Bool when rest.Length >= 1 && rest[0] <= 1:
                case ParamType.Byte when rest.Length >= 1:
                    bits = rest[0];
                    Position += 2;
                    return true;
                case ParamType.Int when rest.Length >= 4:
                    bits = BinaryPrimitives.ReadInt32LittleEndian(rest);
                    Position += 5;
                    return true;
                case ParamType.Float when rest.Length >= 4:
                    bits = BinaryPrimitives.ReadInt32LittleEndian(rest);
                    Position += 5;
                    return true;
                case ParamType.Double or ParamType.Long when rest.Length >= 8:
                    bits = BinaryPrimitives.ReadInt64LittleEndian(rest);
                    Position += 9;
                    return true;
                case ParamType.Short when rest.Length >= 2:
                    bits = BinaryPrimitives.ReadInt16LittleEndian(rest);
                    Position += 3;
                    return true;
                default:
                    bits = 0;
                    return false;
            }
        }

        /// <summary>The bits of a number or flag of 1, 2, 4 or 8 bytes (the whole span), as <see cref="TryReadScalar"/> keeps them.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static long ScalarAt(ReadOnlySpan<byte> s) => s.Length switch
        {
            1 => s[0],
            2 => BinaryPrimitives.ReadInt16LittleEndian(s),
            4 => BinaryPrimitives.ReadInt32LittleEndian(s),
            _ => BinaryPrimitives.ReadInt64LittleEndian(s),
        };

        /// <summary>Takes the key spelled <paramref name="wire"/> (length byte and UTF-8) when it comes next.</summary>
        private bool MatchesKey(ReadOnlySpan<byte> wire)
        {
            if (wire.Length > Remaining || !_data.Slice(Position, wire.Length).SequenceEqual(wire)) return false;
            Position += wire.Length;
            return true;
        }

        /// <summary>A few keys are checked for a repeat at once, against the ones before.</summary>
        private readonly void CheckRepeat(DecodeScratch sc, int at, int i, string key, int keyStart)
        {
            var keys = sc.Keys;
            for (int j = at; j < at + i; j++)
            {
                var other = keys[j];
                if ((object)other == key || other.Length == key.Length && other.AsSpan().SequenceEqual(key))
                    throw new ProtocolException($"duplicate key '{key}'", _data, keyStart);
            }
        }

        /// <summary>The layout of the keys and types just read: the shared one when the table has it, else a new one (shared from now on when it can be).</summary>
        private ParamShape Layout(DecodeScratch sc, int at, int count, bool shareable)
        {
            var keys = sc.Keys.AsSpan(at, count);
            var types = sc.Types.AsSpan(at, count);
            int layoutHash = 0;
            if (shareable)
            {
                if (ParamShapes.Lookup(keys, types, out layoutHash) is { } known) return known;
            }
            var hashes = sc.Hashes.AsSpan(at, count);
            if (count > ParamShape.IndexThreshold && ParamShape.FindDuplicate(keys, hashes) is var dup and >= 0)
            {
                Position = sc.KeyStarts[at + dup];
                throw Fault($"duplicate key '{keys[dup]}'");
            }
            var shape = new ParamShape(keys, types, hashes, shareable, layoutHash);
            if (shareable)
            {
                ParamShapes.Add(shape);
            }
            return shape;
        }

        private ParamArray ReadParamArray()
        {
            Enter();
            int count = ReadValueCount(1);
            var arr = new ParamArray(count);
            for (int i = 0; i < count; i++) arr.Add(ReadValue());
            _budget.Leave();
            return arr;
        }

        private ParamValue ReadValue()
        {
            int tagAt = Position;
            return ReadValueAfterTag((ParamType)ReadByte(), tagAt);
        }

        /// <summary>The value whose tag, at <paramref name="tagAt"/>, has just been read.</summary>
        private ParamValue ReadValueAfterTag(ParamType tag, int tagAt)
        {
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
                        int n = ReadValueCount(1);
                        var a = new string[n];
                        for (int i = 0; i < n; i++) a[i] = ReadString();
                        return ParamValue.OfRef(tag, a);
                    }
                case ParamType.ParamArray: return ParamValue.OfRef(tag, ReadParamArray());
                case ParamType.ParamObject: return ParamValue.OfRef(tag, ReadObject());
                case ParamType.ObjectArray:
                    {
                        int n = ReadValueCount(1);
                        var a = new ParamObject[n];
                        for (int i = 0; i < n; i++) a[i] = ReadObject();
                        return ParamValue.OfRef(tag, a);
                    }
                default:
                    Position = tagAt;
                    throw Fault($"unknown type tag 0x{(byte)tag:X2}");
            }
        }

        private T[] ReadPrimitives<T>() where T : unmanaged
        {
            int size = Unsafe.SizeOf<T>();
            int n = ReadCount(size);
            var raw = Take(n * size);
            var a = MemoryMarshal.Cast<byte, T>(raw).ToArray();
            if (!BitConverter.IsLittleEndian) SwapToLittleEndian<T>(MemoryMarshal.AsBytes(a.AsSpan()));
            return a;
        }
    }
}
