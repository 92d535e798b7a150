namespace Platform.GameServer.Protocol;

/// <summary>
/// The server's end of one client session, whatever carries it (a TCP socket or the HTTP tunnel),
/// so game-server code serves both the same way. Pings are answered by the link itself and never
/// reach <see cref="MessageReceived"/>.
/// </summary>
public interface IServerLink
{
    /// <summary>Unique id of this link for logs and lookups.</summary>
    string Id { get; }

    /// <summary>"socket" or "http".</summary>
    string Mode { get; }

    /// <summary>Where the client connected from, for logs.</summary>
    string RemoteEndPoint { get; }

    bool IsOpen { get; }

    /// <summary>When the last frame (pings included) arrived, in UTC; servers use it to close idle clients.</summary>
    DateTime LastReceivedUtc { get; }

    /// <summary>
    /// Raised on the link's receiving thread for every decoded message except pings and the client's
    /// own disconnect notice. Handlers must not block for long: the next frame waits.
    /// </summary>
    event Action<IServerLink, Message>? MessageReceived;

    /// <summary>Raised once when the link closes, with the reason (the client's announced one, the server's, or "unknown").</summary>
    event Action<IServerLink, string>? Closed;

    /// <summary>
    /// Queues one message for the client and returns at once; false (and a line in the log) when the
    /// link is closed, the message is beyond the frame or message limits, or the client has let so
    /// much pile up that it is being disconnected. Never closes the link on the caller's thread.
    /// </summary>
    bool Send(MessageKind kind, ParamObject body);

    /// <summary>
    /// <see cref="Send"/> of a command's envelope ({"cmd", "params", "roomId"}, as every extension
    /// response carries), which a link may frame straight from its parts.
    /// </summary>
    bool SendCommand(MessageKind kind, string cmd, ParamObject parameters, int roomId) => Send(kind, Payloads.ExtensionResponse(cmd, parameters, roomId));

    /// <summary>
    /// Queues a frame built with <see cref="FrameWriter.Build(MessageKind, ParamObject, int, DecodeLimits?)"/>,
    /// so one encoding serves every receiver of a broadcast; the array must not change afterwards.
    /// </summary>
    bool SendFrame(MessageKind kind, byte[] frame);

    /// <summary>Tells the client the reason (a disconnect message queued behind everything else), then closes. Harmless when already closed.</summary>
    void Close(string reason);
}

/// <summary>Helpers every server-side link offers.</summary>
public static class ServerLinkExtensions
{
    /// <summary>
    /// Tells the client it is kicked or banned, then closes with that reason ("kick" or "ban"). A link already
    /// closed (the client went first, its session not yet cleared) has nobody to tell: nothing is sent.
    /// </summary>
    public static void Kick(this IServerLink link, string reason, string message)
    {
        if (!link.IsOpen) return;
        link.Send(MessageKind.KickNotice, Payloads.KickNotice(reason, message));
        link.Close(reason);
    }
}
