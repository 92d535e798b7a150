namespace Platform.GameServer;

/// <summary>
/// Raised when bytes from the other side are not a valid frame or payload: a truncated or oversized
/// length, an unknown type tag, invalid UTF-8, excessive nesting. The message carries a short hex
/// excerpt of the offending bytes so a log line is enough to see what arrived.
/// </summary>
public sealed class ProtocolException : Exception
{
    public ProtocolException(string reason, ReadOnlySpan<byte> data, int offset)
        : base($"{reason} at offset {offset} [{Hex.Excerpt(data, offset)}]")
    {
        Reason = reason;
        Offset = offset;
    }

    public ProtocolException(string reason) : base(reason)
    {
        Reason = reason;
        Offset = -1;
    }

    /// <summary>The fault alone, without position or excerpt.</summary>
    public string Reason { get; }

    /// <summary>Byte offset where decoding stopped, or -1 when no position applies.</summary>
    public int Offset { get; }
}
