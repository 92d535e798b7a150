using Engine.Core;

namespace Platform.GameServer.Protocol;

/// <summary>
/// The server's end of one HTTP-tunnelled client session. The HTTP layer feeds it the bodies of
/// "send" calls and answers "poll" calls with <see cref="PollAsync"/>; frames are the same bytes
/// as on the socket. Once closed, the frames still queued (the disconnect notice last) are handed
/// to the next poll, after which polls answer null (the HTTP layer then replies 410).
/// </summary>
public sealed class TunnelSession : ServerLinkBase
{
    private TaskCompletionSource<bool>? _waiter;
    private bool _transportClosed;
    private long _lastPollTicks = DateTime.UtcNow.Ticks;

    public TunnelSession(string id, string remoteEndPoint, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null, SendQueueLimits? queueLimits = null)
        : base("http", remoteEndPoint, maxFrameSize, limits, id, queueLimits) { }

    /// <summary>When the client last polled, in UTC; a session nobody polls any more is abandoned.</summary>
    public DateTime LastPollUtc => new(Interlocked.Read(ref _lastPollTicks), DateTimeKind.Utc);

    /// <summary>True when closed and every queued frame has been handed out: the HTTP layer can forget it.</summary>
    public bool IsDrained
    {
        get { lock (QueueGate) return _transportClosed && !HasQueued; }
    }

    /// <summary>
    /// Handles the body of one "send" call: zero or more whole frames back to back. False when the
    /// body was malformed; the session is then closed with reason "unknown".
    /// </summary>
    public bool Receive(ReadOnlySpan<byte> body)
    {
        if (!IsOpen) return false;
        int offset = 0;
        try
        {
            while (FrameReader.NextFrame(body, ref offset, MaxFrameSize, out int start, out int length))
            {
                var outcome = HandlePayload(body.Slice(start, length));
                if (outcome == PayloadOutcome.Malformed) return false;
                if (outcome == PayloadOutcome.ClosedByClient) return true;
            }
            return true;
        }
        catch (ProtocolException e)
        {
            Log.Error($"Link {Id} ({RemoteEndPoint}): bad tunnel body, closing: {e.Message}");
            Close(WireKeys.Reasons.Unknown);
            return false;
        }
    }

    /// <summary>
    /// Answers one "poll" call: every queued frame back to back, waiting up to <paramref name="wait"/>
    /// when none is queued (an empty array then). Null once the session is closed and drained.
    /// A newer poll releases an older one still waiting, which then answers what it has.
    /// </summary>
    public async Task<byte[]?> PollAsync(TimeSpan wait, CancellationToken cancellationToken = default)
    {
        Interlocked.Exchange(ref _lastPollTicks, DateTime.UtcNow.Ticks);
        TaskCompletionSource<bool> waiter;
        lock (QueueGate)
        {
            if (HasQueued) return TakeAll();
            if (_transportClosed) return null;
            _waiter?.TrySetResult(false);
            waiter = _waiter = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        }
        try
        {
            await waiter.Task.WaitAsync(wait, cancellationToken).ConfigureAwait(false);
        }
        catch (TimeoutException) { }
        catch (OperationCanceledException) { }
        Interlocked.Exchange(ref _lastPollTicks, DateTime.UtcNow.Ticks);
        lock (QueueGate)
        {
            if (ReferenceEquals(_waiter, waiter)) _waiter = null;
            if (HasQueued) return TakeAll();
            return _transportClosed ? null : [];
        }
    }

    /// <summary>The client hung up the tunnel (its "close" call, or the HTTP layer gave up on it).</summary>
    public void ClientClosed() => OnTransportEnded("tunnel closed by client");

    /// <summary>Every queued frame back to back; under <see cref="ServerLinkBase.QueueGate"/>.</summary>
    private byte[] TakeAll()
    {
        using var all = new PooledBuffer(4096);
        TakeQueued(all, long.MaxValue);
        return all.ToArray();
    }

    protected override void WakeSender() => _waiter?.TrySetResult(true);

    protected override void CloseTransport(bool closedByServer)
    {
        lock (QueueGate)
        {
            _transportClosed = true;
            _waiter?.TrySetResult(true);
        }
    }
}
