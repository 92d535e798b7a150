using System.Buffers.Binary;
using Platform.GameServer.Protocol;

namespace Platform.GameServer;

/// <summary>
/// Writes length-prefixed frames (u32 little-endian payload length, then the payload: message kind
/// and object body) to a stream. <see cref="Write"/> is safe to call from several threads: frames
/// never interleave.
/// </summary>
public sealed class FrameWriter
{
    /// <summary>Bytes of the length prefix in front of every payload.</summary>
    public const int HeaderSize = 4;

    private readonly Stream _stream;
    private readonly int _maxFrameSize;
    private readonly DecodeLimits? _limits;
    private readonly object _gate = new();

    // Renting this much costs what renting less does, and a table snapshot (about 2 KB) then encodes
    // without the buffer growing and copying three times on the way.
    private const int BuildCapacity = 4096;

    public FrameWriter(Stream stream, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null)
    {
        _stream = stream;
        _maxFrameSize = maxFrameSize;
        _limits = limits;
    }

    /// <summary>Encodes and writes one message; throws <see cref="ProtocolException"/> when it exceeds the frame limit or the message limits.</summary>
    public void Write(MessageKind kind, ParamObject body)
    {
        using var buffer = new PooledBuffer(BuildCapacity);
        Build(kind, body, buffer, _maxFrameSize, _limits);
        WriteFrame(buffer.WrittenSpan);
    }

    /// <summary>Writes bytes that already form one or more complete frames.</summary>
    public void WriteFrame(ReadOnlySpan<byte> frame)
    {
        lock (_gate)
        {
            _stream.Write(frame);
            _stream.Flush();
        }
    }

    /// <summary>One complete frame (prefix included) as a new array.</summary>
    public static byte[] Build(MessageKind kind, ParamObject body, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null)
    {
        using var buffer = new PooledBuffer(BuildCapacity);
        Build(kind, body, buffer, maxFrameSize, limits);
        return buffer.ToArray();
    }

    /// <summary>
    /// Appends one complete frame (prefix included) to <paramref name="into"/>. Throws
    /// <see cref="ProtocolException"/>, appending nothing, for a message the other side would
    /// refuse: longer than <paramref name="maxFrameSize"/> or beyond <paramref name="limits"/>.
    /// </summary>
    public static void Build(MessageKind kind, ParamObject body, PooledBuffer into, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null)
    {
        int start = into.WrittenCount;
        into.Reserve(HeaderSize);
        try
        {
            ParamCodec.EncodeMessage(kind, body, into, limits);
        }
        catch (ProtocolException)
        {
            into.Truncate(start);
            throw;
        }
        Seal(kind, into, start, maxFrameSize);
    }

    /// <summary>
    /// One complete frame of a command's envelope ({"cmd", "params", "roomId"}, see
    /// <see cref="ParamCodec.EncodeCommandMessage"/>) as a new array: the bytes <see cref="Build(MessageKind, ParamObject, int, DecodeLimits?)"/>
    /// makes of that envelope built as an object, with the same refusals.
    /// </summary>
    public static byte[] BuildCommand(MessageKind kind, string cmd, ParamObject parameters, int roomId, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null)
    {
        // A missing command or parameters travel as null entries, as the envelope object carries them.
        if (cmd is null || parameters is null) return Build(kind, Payloads.ExtensionResponse(cmd!, parameters!, roomId), maxFrameSize, limits);
        using var buffer = new PooledBuffer(BuildCapacity);
        buffer.Reserve(HeaderSize);
        ParamCodec.EncodeCommandMessage(kind, cmd, parameters, roomId, buffer, limits);
        Seal(kind, buffer, 0, maxFrameSize);
        return buffer.ToArray();
    }

    /// <summary>Writes the length prefix of the frame begun at <paramref name="start"/>; a frame over the limit is taken back and refused.</summary>
    private static void Seal(MessageKind kind, PooledBuffer into, int start, int maxFrameSize)
    {
        int length = into.WrittenCount - start - HeaderSize;
        if (length > maxFrameSize)
        {
            into.Truncate(start);
            throw new ProtocolException(
                $"outgoing {MessageKinds.GetName(kind)} message of {length} bytes exceeds the frame limit of {maxFrameSize} bytes");
        }
        BinaryPrimitives.WriteUInt32LittleEndian(into.WrittenWritable.Slice(start, HeaderSize), (uint)length);
    }
}
