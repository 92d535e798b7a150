using System.Buffers;
using System.Buffers.Binary;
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
    private readonly byte[] _header = new byte[FrameWriter.HeaderSize];
    private byte[] _buffer;
    private int _length;

    public FrameReader(Stream stream, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null)
    {
        _stream = stream;
        _maxFrameSize = maxFrameSize;
        _limits = limits ?? DecodeLimits.Default;
        _buffer = ArrayPool<byte>.Shared.Rent(InitialCapacity);
    }

    /// <summary>The payload of the last frame read; valid until the next read.</summary>
    public ReadOnlyMemory<byte> Current => _buffer.AsMemory(0, _length);

    /// <summary>Bytes the reader's buffer holds now (at most <see cref="KeptCapacity"/> between frames, unless the last frame was larger).</summary>
    public int Capacity => _buffer.Length;

    /// <summary>Reads the next frame into <see cref="Current"/>; false when the stream ended cleanly between frames.</summary>
    public async ValueTask<bool> ReadAsync(CancellationToken cancellationToken = default)
    {
        var header = _header;
        if (_buffer.Length > KeptCapacity)
        {
            // The last frame was a large one and nobody reads it any more.
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = ArrayPool<byte>.Shared.Rent(InitialCapacity);
        }
        _length = 0;
        int got = await _stream.ReadAtLeastAsync(header, header.Length, throwOnEndOfStream: false, cancellationToken).ConfigureAwait(false);
        if (got == 0) { _length = 0; return false; }
        if (got < header.Length) throw new ProtocolException("truncated frame length", header.AsSpan(0, got), got);
        int length = CheckLength(header, 0, _maxFrameSize);
        if (_buffer.Length < length)
        {
            ArrayPool<byte>.Shared.Return(_buffer);
            _buffer = ArrayPool<byte>.Shared.Rent(length);
        }
        got = await _stream.ReadAtLeastAsync(_buffer.AsMemory(0, length), length, throwOnEndOfStream: false, cancellationToken).ConfigureAwait(false);
        if (got < length)
            throw new ProtocolException($"truncated frame: {length} bytes announced, {got} arrived", _buffer.AsSpan(0, got), got);
        _length = length;
        return true;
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
        _length = 0;
        if (b.Length > 0) ArrayPool<byte>.Shared.Return(b);
    }
}
