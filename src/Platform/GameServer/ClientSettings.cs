namespace Platform.GameServer;

/// <summary>Tunables of the game-server client and of the frame readers both sides use.</summary>
public sealed record ClientSettings
{
    /// <summary>1 MiB: the default largest frame payload accepted or sent.</summary>
    public const int DefaultMaxFrameSize = 1024 * 1024;

    /// <summary>Largest frame payload (kind + body, not counting the 4-byte length) accepted or sent.</summary>
    public int MaxFrameSize { get; init; } = DefaultMaxFrameSize;

    /// <summary>Fall back to HTTP tunnelling on <see cref="HttpPort"/> when the socket cannot connect.</summary>
    public bool TunnelEnabled { get; init; }

    /// <summary>Port of the HTTP service that carries tunnelled frames (the back office's port).</summary>
    public int HttpPort { get; init; } = 8080;

    /// <summary>Time allowed for the socket (or tunnel) to open and the handshake to come back.</summary>
    public TimeSpan ConnectTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How often the client sends a keep-alive ping; zero or less sends none.</summary>
    public TimeSpan PingInterval { get; init; } = TimeSpan.FromSeconds(15);

    /// <summary>How long one tunnel poll waits on the server for frames before answering empty.</summary>
    public TimeSpan TunnelPollWait { get; init; } = TimeSpan.FromSeconds(20);

    /// <summary>Time allowed for one tunnel HTTP call beyond the poll wait.</summary>
    public TimeSpan TunnelRequestTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>Logs every message sent and received at debug level.</summary>
    public bool Debug { get; init; }

    /// <summary>Limits for decoding payloads from the other side.</summary>
    public DecodeLimits Limits { get; init; } = DecodeLimits.Default;
}
