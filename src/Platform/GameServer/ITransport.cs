namespace Platform.GameServer;

/// <summary>
/// Carries frames between the client and the game server. The client calls <see cref="SendAsync"/>
/// from one sender task and <see cref="ReceiveAsync"/> from one receiver task; they may overlap.
/// </summary>
public interface ITransport : IDisposable
{
    /// <summary>"socket" or "http".</summary>
    string Mode { get; }

    /// <summary>Opens the transport; throws <see cref="IOException"/> (or <see cref="OperationCanceledException"/> on time-out) when it cannot.</summary>
    Task ConnectAsync(string host, int port, CancellationToken cancellationToken);

    /// <summary>Sends bytes holding one or more whole frames.</summary>
    Task SendAsync(ReadOnlyMemory<byte> frames, CancellationToken cancellationToken);

    /// <summary>
    /// The payload of the next frame (valid until the next call), or null when the server ended the
    /// stream cleanly. Throws <see cref="ProtocolException"/> on bad framing and
    /// <see cref="IOException"/> on network failure.
    /// </summary>
    ValueTask<ReadOnlyMemory<byte>?> ReceiveAsync(CancellationToken cancellationToken);

    /// <summary>
    /// No more sends: the server sees the end of the stream after everything already sent, while
    /// receiving goes on until the server hangs up. Harmless when repeated or after <see cref="Close"/>.
    /// </summary>
    void CloseOutput();

    /// <summary>Ends the transport; pending calls fail or return. Harmless when repeated.</summary>
    void Close();
}
