using Engine.Core;

namespace Platform.GameServer.Protocol;

/// <summary>
/// What both server-side links share: ping answers, the client's disconnect notice, one close, and
/// the bounded queue of frames waiting to go out. Sending only queues: the transport's own writer
/// (a socket's write loop, a tunnel's polls) takes the frames, so a caller never waits for a client
/// and never sees a link close under it.
/// </summary>
public abstract class ServerLinkBase : IServerLink
{
    private static long _nextId;
    private readonly object _closeGate = new();
    private readonly Queue<byte[]> _queue = new();
    private readonly SendQueueLimits _queueLimits;
    private long _queuedBytes;
    private bool _sealed;
    private bool _overflowed;
    private int _closed;
    private string? _clientReason;
    private long _lastReceivedTicks = DateTime.UtcNow.Ticks;

    protected ServerLinkBase(string mode, string remoteEndPoint, int maxFrameSize, DecodeLimits? limits, string? id = null, SendQueueLimits? queueLimits = null)
    {
        Mode = mode;
        RemoteEndPoint = remoteEndPoint;
        MaxFrameSize = maxFrameSize;
        Limits = limits ?? DecodeLimits.Default;
        _queueLimits = queueLimits ?? SendQueueLimits.Default;
        Id = id ?? mode + "-" + Interlocked.Increment(ref _nextId).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string Id { get; }
    public string Mode { get; }
    public string RemoteEndPoint { get; }
    public bool IsOpen => Volatile.Read(ref _closed) == 0;
    public DateTime LastReceivedUtc => new(Interlocked.Read(ref _lastReceivedTicks), DateTimeKind.Utc);

    protected int MaxFrameSize { get; }
    protected DecodeLimits Limits { get; }

    /// <summary>Guards the outgoing queue; subclasses take it to wait for frames and to drain them.</summary>
    protected object QueueGate { get; } = new();

    public event Action<IServerLink, Message>? MessageReceived;
    public event Action<IServerLink, string>? Closed;

    public bool Send(MessageKind kind, ParamObject body)
    {
        if (!CanSend(kind)) return false;
        byte[] frame;
        try
        {
            frame = FrameWriter.Build(kind, body, MaxFrameSize, Limits);
        }
        catch (ProtocolException e)
        {
            return NotBuilt(e);
        }
        return Enqueue(frame);
    }

    /// <summary>The envelope is framed from its parts: a reply costs no envelope object.</summary>
    public bool SendCommand(MessageKind kind, string cmd, ParamObject parameters, int roomId)
    {
        if (!CanSend(kind)) return false;
        byte[] frame;
        try
        {
            frame = FrameWriter.BuildCommand(kind, cmd, parameters, roomId, MaxFrameSize, Limits);
        }
        catch (ProtocolException e)
        {
            return NotBuilt(e);
        }
        return Enqueue(frame);
    }

    public bool SendFrame(MessageKind kind, byte[] frame) => CanSend(kind) && Enqueue(frame);

    private bool CanSend(MessageKind kind)
    {
        if (IsOpen) return true;
        Log.Warning($"Link {Id}: {MessageKinds.GetName(kind)} not sent, link is closed.");
        return false;
    }

    private bool NotBuilt(ProtocolException e)
    {
        Log.Error($"Link {Id}: {e.Message}; message not sent.");
        return false;
    }

    public void Close(string reason)
    {
        if (!BeginClose()) return;
        try
        {
            EnqueueLast(FrameWriter.Build(MessageKind.Disconnect, Payloads.Disconnect(reason), MaxFrameSize));
        }
        catch (Exception e)
        {
            Log.Debug($"Link {Id}: disconnect notice not queued: {e.Message}");
        }
        FinishClose(reason, closedByServer: true);
    }

    /// <summary>Frames waiting to be sent.</summary>
    public int QueuedFrames
    {
        get { lock (QueueGate) return _queue.Count; }
    }

    /// <summary>Called under <see cref="QueueGate"/> when a frame was queued or the queue was sealed: wake whatever sends the frames.</summary>
    protected abstract void WakeSender();

    /// <summary>Releases the transport once the link is closed; a server-side close lets the writer send what is queued first.</summary>
    protected abstract void CloseTransport(bool closedByServer);

    /// <summary>Whether any frame waits; call under <see cref="QueueGate"/>.</summary>
    protected bool HasQueued => _queue.Count > 0;

    /// <summary>Nothing waits and nothing more will be queued (the link closed); call under <see cref="QueueGate"/>.</summary>
    protected bool IsQueueFinished => _sealed && _queue.Count == 0;

    /// <summary>
    /// Moves waiting frames, oldest first, into <paramref name="into"/>: at least one when any waits,
    /// then more while they fit in <paramref name="maxBytes"/>. Call under <see cref="QueueGate"/>.
    /// </summary>
    protected int TakeQueued(PooledBuffer into, long maxBytes)
    {
        int taken = 0;
        long bytes = 0;
        while (_queue.TryPeek(out var frame) && (taken == 0 || bytes + frame.Length <= maxBytes))
        {
            _queue.Dequeue();
            into.Write(frame);
            bytes += frame.Length;
            taken++;
        }
        _queuedBytes -= bytes;
        return taken;
    }

    private bool Enqueue(byte[] frame)
    {
        lock (QueueGate)
        {
            if (_sealed || _overflowed) return false;
            if (_queue.Count + 1 > _queueLimits.MaxFrames || _queuedBytes + frame.Length > _queueLimits.MaxBytes)
            {
                Overflowed(frame.Length);
                return false;
            }
            _queue.Enqueue(frame);
            _queuedBytes += frame.Length;
            WakeSender();
            return true;
        }
    }

    /// <summary>Queues the disconnect notice behind everything else, whatever the limits, and takes no frame after it.</summary>
    private void EnqueueLast(byte[] frame)
    {
        lock (QueueGate)
        {
            if (_sealed) return;
            _queue.Enqueue(frame);
            _queuedBytes += frame.Length;
            _sealed = true;
            WakeSender();
        }
    }

    /// <summary>Under <see cref="QueueGate"/>: the client is not reading. It is closed from another thread, never from inside the send that found out.</summary>
    private void Overflowed(int frameBytes)
    {
        var detail = $"{_queue.Count} frames ({_queuedBytes} bytes) already waiting, {frameBytes} more asked for; limit {_queueLimits.MaxFrames} frames / {_queueLimits.MaxBytes} bytes";
        _queue.Clear();
        _queuedBytes = 0;
        // Until the close below has run, later sends are dropped at once and cost nothing.
        _overflowed = true;
        ThreadPool.UnsafeQueueUserWorkItem(link =>
        {
            if (!link.IsOpen) return;
            Log.Warning($"Link {link.Id} ({link.RemoteEndPoint}): client does not read what is sent to it ({detail}); disconnecting.");
            link.Close(WireKeys.Reasons.Unknown);
        }, this, preferLocal: false);
    }

    /// <summary>What became of one received payload.</summary>
    protected enum PayloadOutcome { Handled, ClosedByClient, Malformed }

    /// <summary>Handles one received frame payload; a malformed one closes the link with reason "unknown".</summary>
    protected PayloadOutcome HandlePayload(ReadOnlySpan<byte> payload)
    {
        Interlocked.Exchange(ref _lastReceivedTicks, DateTime.UtcNow.Ticks);
        Message message;
        try
        {
            message = ParamCodec.DecodeMessage(payload, Limits);
        }
        catch (ProtocolException e)
        {
            Log.Error($"Link {Id} ({RemoteEndPoint}): bad frame from client, closing: {e.Message}");
            Close(WireKeys.Reasons.Unknown);
            return PayloadOutcome.Malformed;
        }

        switch (message.Kind)
        {
            case MessageKind.Ping:
                Send(MessageKind.Pong, Payloads.Empty());
                return PayloadOutcome.Handled;
            case MessageKind.Disconnect:
                _clientReason = message.Body.GetParamType(WireKeys.Reason) == ParamType.UtfString
                    ? message.Body.GetUtfString(WireKeys.Reason) : WireKeys.Reasons.Manual;
                if (BeginClose()) FinishClose(_clientReason ?? WireKeys.Reasons.Manual, closedByServer: false);
                return PayloadOutcome.ClosedByClient;
        }

        try
        {
            MessageReceived?.Invoke(this, message);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Link {Id}: handler of {MessageKinds.GetName(message.Kind)}");
        }
        return PayloadOutcome.Handled;
    }

    /// <summary>The transport ended from the client's side (end of stream, network error, tunnel gone).</summary>
    protected void OnTransportEnded(string? detail)
    {
        if (!BeginClose()) return;
        if (detail != null) Log.Debug($"Link {Id}: transport ended: {detail}");
        FinishClose(_clientReason ?? WireKeys.Reasons.Unknown, closedByServer: false);
    }

    private bool BeginClose() => Interlocked.Exchange(ref _closed, 1) == 0;

    private void FinishClose(string reason, bool closedByServer)
    {
        lock (QueueGate)
        {
            _sealed = true;
            // Nobody will read what is still waiting once the client's side has gone.
            if (!closedByServer)
            {
                _queue.Clear();
                _queuedBytes = 0;
            }
            WakeSender();
        }
        lock (_closeGate)
        {
            try { CloseTransport(closedByServer); }
            catch (Exception e) { Log.Debug($"Link {Id}: closing transport: {e.Message}"); }
        }
        try
        {
            Closed?.Invoke(this, reason);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Link {Id}: close handler");
        }
    }
}
