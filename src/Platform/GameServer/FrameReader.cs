using System.Buffers;
using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using Platform.GameServer.Protocol;

namespace Platform.GameServer;

/// <summary>
/// Reads length-prefixed frames from a stream into one pooled buffer that is reused frame after
/// frame. A frame larger than <see cref="KeptCapacity"/> gets a larger buffer for itself, which goes
/// back to the pool at the next read: a connection that once read a long room list or a huge frame
/// does not hold that much for the rest of its life. A stream that ends exactly between frames is a clean end; one that ends inside a frame,
/// a length of zero, or a length above the limit is a <see cref="ProtocolException"/>.
/// </summary>
public sealed class FrameReader : IDisposable
{
    /// <summary>Shortest valid payload: a two-byte kind and an empty object (one count byte).</summary>
    public const int MinPayload = 3;

    /// <summary>The buffer a reader keeps between frames; frames up to this size reuse it.</summary>
    public const int KeptCapacity = 16 * 1024;

    private const int InitialCapacity = 1024;

    private readonly Stream _stream;
    private readonly int _maxFrameSize;
    private readonly DecodeLimits _limits;
    private readonly bool _blocking;
    private byte[] _buffer;
    // Unread bytes are [_start, _end); the current frame's payload starts at _frame.
    private int _start, _end, _frame;
    private int _length;

    /// <summary>A reader of <paramref name="stream"/>; a <paramref name="blocking"/> one reads it with blocking calls on the caller's thread (its reads complete before they return).</summary>
    public FrameReader(Stream stream, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null, bool blocking = false)
    {
        _stream = stream;
        _blocking = blocking;
        _maxFrameSize = maxFrameSize;
        _limits = limits ?? DecodeLimits.Default;
        _buffer = ArrayPool<byte>.Shared.Rent(InitialCapacity);
    }

    /// <summary>The payload of the last frame read; valid until the next read.</summary>
    public ReadOnlyMemory<byte> Current => _buffer.AsMemory(_frame, _length);

    /// <summary>Bytes the reader's buffer holds now (at most <see cref="KeptCapacity"/> between frames, unless the last frame was larger).</summary>
    public int Capacity => _buffer.Length;

    /// <summary>
    /// Reads the next frame into <see cref="Current"/>; false when the stream ended cleanly between
    /// frames. Each read from the stream takes whatever has arrived, so a frame that is there whole
    /// costs one read, and frames that came together cost one between them. A read that has to wait
    /// reuses a pooled state machine: a server reads every frame of every connection so, and would
    /// otherwise leave two objects a frame for the collector.
    /// </summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    public async ValueTask<bool> ReadAsync(CancellationToken cancellationToken = default)
    {
        _length = 0;
        _frame = _start;
        if (_buffer.Length > KeptCapacity && _end - _start <= KeptCapacity)
        {
            // The last frame was a large one and nobody reads it any more.
            var small = ArrayPool<byte>.Shared.Rent(Math.Max(InitialCapacity, _end - _start));
            _buffer.AsSpan(_start, _end - _start).CopyTo(small);
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = small;
            _end -= _start;
            _start = _frame = 0;
        }
        int got = await FillAsync(FrameWriter.HeaderSize, cancellationToken).ConfigureAwait(false);
        if (got == 0) return false;
        if (got < FrameWriter.HeaderSize) throw new ProtocolException("truncated frame length", _buffer.AsSpan(_start, got), got);
        int length = CheckLength(_buffer, _start, _maxFrameSize);
        int whole = FrameWriter.HeaderSize + length;
        got = await FillAsync(whole, cancellationToken).ConfigureAwait(false);
        if (got < whole)
        {
            got -= FrameWriter.HeaderSize;
            throw new ProtocolException($"truncated frame: {length} bytes announced, {got} arrived", _buffer.AsSpan(_start + FrameWriter.HeaderSize, got), got);
        }
        _frame = _start + FrameWriter.HeaderSize;
        _length = length;
        _start += whole;
        if (_start == _end) _start = _end = 0;
        return true;
    }

    /// <summary>Reads until <paramref name="count"/> unread bytes are held or the stream ends; answers how many are held.</summary>
    [AsyncMethodBuilder(typeof(PoolingAsyncValueTaskMethodBuilder<>))]
    private async ValueTask<int> FillAsync(int count, CancellationToken cancellationToken)
    {
        if (_end - _start >= count) return _end - _start;
        if (_buffer.Length - _start < count)
        {
            // Make room: move what is unread to the front, into a larger array when it must grow.
            var target = _buffer.Length >= count ? _buffer : ArrayPool<byte>.Shared.Rent(count);
            _buffer.AsSpan(_start, _end - _start).CopyTo(target);
            if (!ReferenceEquals(target, _buffer)) ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = target;
            _end -= _start;
            _start = _frame = 0;
        }
        while (_end - _start < count)
        {
            int n = _blocking
                ? _stream.Read(_buffer, _end, _buffer.Length - _end)
                : await _stream.ReadAsync(_buffer.AsMemory(_end), cancellationToken).ConfigureAwait(false);
            if (n == 0) break;
            _end += n;
        }
        return _end - _start;
    }

    /// <summary>Reads and decodes the next message; null when the stream ended cleanly between frames.</summary>
    public async ValueTask<Message?> ReadMessageAsync(CancellationToken cancellationToken = default)
    {
        if (!await ReadAsync(cancellationToken).ConfigureAwait(false)) return null;
        return ParamCodec.DecodeMessage(Current.Span, _limits);
    }

    /// <summary>
    /// Finds the next frame in a buffer holding whole frames back to back (a tunnel poll body).
    /// Returns false at the end of the data; throws on a truncated, empty or oversized frame.
    /// </summary>
    public static bool NextFrame(ReadOnlySpan<byte> data, ref int offset, int maxFrameSize, out int payloadStart, out int payloadLength)
    {
        payloadStart = payloadLength = 0;
        if (offset >= data.Length) return false;
        if (data.Length - offset < FrameWriter.HeaderSize) throw new ProtocolException("truncated frame length", data, offset);
        int length = CheckLength(data, offset, maxFrameSize);
        if (data.Length - offset - FrameWriter.HeaderSize < length)
            throw new ProtocolException($"truncated frame: {length} bytes announced, {data.Length - offset - FrameWriter.HeaderSize} present", data, offset);
        payloadStart = offset + FrameWriter.HeaderSize;
        payloadLength = length;
        offset = payloadStart + length;
        return true;
    }

    private static int CheckLength(ReadOnlySpan<byte> data, int offset, int maxFrameSize)
    {
        uint length = BinaryPrimitives.ReadUInt32LittleEndian(data[offset..]);
        if (length > (uint)maxFrameSize)
            throw new ProtocolException($"oversized frame: {length} bytes announced, limit {maxFrameSize}", data, offset);
        if (length < MinPayload)
            throw new ProtocolException($"frame of {length} bytes is shorter than a message", data, offset);
        return (int)length;
    }

    public void Dispose()
    {
        var b = _buffer;
        _buffer = [];
        _length = _start = _end = _frame = 0;
        if (b.Length > 0) ArrayPool<byte>.Shared.Return(b);
    }
}
