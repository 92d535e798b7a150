using Engine;

namespace Platform.GameServer.Protocol;

/// <summary>What both server-side links share: ping answers, the client's disconnect notice, one close.</summary>
public abstract class ServerLinkBase : IServerLink
{
    private static long _nextId;
    private readonly object _closeGate = new();
    private int _closed;
    private string? _clientReason;
    private long _lastReceivedTicks = DateTime.UtcNow.Ticks;

    protected ServerLinkBase(string mode, string remoteEndPoint, int maxFrameSize, DecodeLimits? limits, string? id = null)
    {
        Mode = mode;
        RemoteEndPoint = remoteEndPoint;
        MaxFrameSize = maxFrameSize;
        Limits = limits ?? DecodeLimits.Default;
        Id = id ?? mode + "-" + Interlocked.Increment(ref _nextId).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public string Id { get; }
    public string Mode { get; }
    public string RemoteEndPoint { get; }
    public bool IsOpen => Volatile.Read(ref _closed) == 0;
    public DateTime LastReceivedUtc => new(Interlocked.Read(ref _lastReceivedTicks), DateTimeKind.Utc);

    protected int MaxFrameSize { get; }
    protected DecodeLimits Limits { get; }

    public event Action<IServerLink, Message>? MessageReceived;
    public event Action<IServerLink, string>? Closed;

    public bool Send(MessageKind kind, ParamObject body)
    {
        if (!IsOpen)
        {
            Log.Warning($"Link {Id}: {MessageKinds.GetName(kind)} not sent, link is closed.");
            return false;
        }
        byte[] frame;
        try
        {
            frame = FrameWriter.Build(kind, body, MaxFrameSize);
        }
        catch (ProtocolException e)
        {
            Log.Error($"Link {Id}: {e.Message}; message not sent.");
            return false;
        }
        return SendFrame(frame);
    }

    public void Close(string reason)
    {
        if (!BeginClose()) return;
        try
        {
            SendFrame(FrameWriter.Build(MessageKind.Disconnect, Payloads.Disconnect(reason), MaxFrameSize));
        }
        catch (Exception e)
        {
            Log.Debug($"Link {Id}: disconnect notice not delivered: {e.Message}");
        }
        FinishClose(reason, closedByServer: true);
    }

    /// <summary>Writes one complete frame; false when the transport failed (the link is then closed).</summary>
    protected abstract bool SendFrame(byte[] frame);

    /// <summary>Releases the transport once the link is closed.</summary>
    protected abstract void CloseTransport(bool closedByServer);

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
