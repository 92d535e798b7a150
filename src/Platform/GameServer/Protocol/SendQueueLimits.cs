namespace Platform.GameServer.Protocol;

/// <summary>
/// How much may wait to be sent to one client. A client that lets more pile up is not reading and
/// is disconnected, so it costs the server a bounded amount of memory and never holds up others.
/// </summary>
public sealed record SendQueueLimits
{
    public static readonly SendQueueLimits Default = new();

    /// <summary>Most frames waiting at once.</summary>
    public int MaxFrames { get; init; } = 8192;

    /// <summary>Most bytes waiting at once; keep it above the largest frame, or one big message disconnects its receiver.</summary>
    public long MaxBytes { get; init; } = 8L * 1024 * 1024;
}
