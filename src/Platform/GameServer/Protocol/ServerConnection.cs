using System.Net.Sockets;
using Engine;

namespace Platform.GameServer.Protocol;

/// <summary>
/// The server's end of one client session over a stream (normally an accepted TCP socket): reads
/// frames on its own task, decodes them and raises <see cref="ServerLinkBase.MessageReceived"/>;
/// writes frames under a lock. A bad frame is logged with a hex excerpt and closes the link with
/// reason "unknown".
/// </summary>
public sealed class ServerConnection : ServerLinkBase
{
    /// <summary>How long a socket closed by the server waits for the client to hang up before it is dropped.</summary>
    public static readonly TimeSpan CloseLinger = TimeSpan.FromSeconds(2);

    /// <summary>Longest a single frame write may block before the client is considered gone.</summary>
    public static readonly TimeSpan SendTimeout = TimeSpan.FromSeconds(10);

    private readonly Stream _stream;
    private readonly Socket? _socket;
    private readonly FrameReader _reader;
    private readonly FrameWriter _writer;
    private readonly CancellationTokenSource _stop = new();
    private Task? _loop;
    private int _disposed;

    public ServerConnection(Stream stream, string remoteEndPoint, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null)
        : base("socket", remoteEndPoint, maxFrameSize, limits)
    {
        _stream = stream;
        _reader = new FrameReader(stream, maxFrameSize, limits);
        _writer = new FrameWriter(stream, maxFrameSize);
    }

    /// <summary>Serves an accepted socket; the connection owns it from now on.</summary>
    public ServerConnection(Socket socket, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null)
        : this(new NetworkStream(socket, ownsSocket: true), socket.RemoteEndPoint?.ToString() ?? "?", maxFrameSize, limits)
    {
        _socket = socket;
        socket.NoDelay = true;
        // Writes are synchronous on the caller's thread; a client that stops reading must not hold it forever.
        socket.SendTimeout = (int)SendTimeout.TotalMilliseconds;
    }

    /// <summary>Starts the receive loop; call once, after subscribing to the events.</summary>
    public Task Start() => _loop ??= Task.Run(ReceiveLoopAsync);

    private async Task ReceiveLoopAsync()
    {
        try
        {
            while (await _reader.ReadAsync(_stop.Token).ConfigureAwait(false))
            {
                // Once closed, keep draining until the client hangs up, so the close is not a reset.
                if (IsOpen) HandlePayload(_reader.Current.Span);
            }
            OnTransportEnded(null);
        }
        catch (ProtocolException e)
        {
            if (IsOpen)
            {
                Log.Error($"Link {Id} ({RemoteEndPoint}): bad frame from client, closing: {e.Message}");
                Close(WireKeys.Reasons.Unknown);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or SocketException)
        {
            OnTransportEnded(e.Message);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Link {Id}: receive loop");
            OnTransportEnded(e.Message);
        }
        finally
        {
            DisposeTransport();
            _reader.Dispose();
        }
    }

    protected override bool SendFrame(byte[] frame)
    {
        try
        {
            _writer.WriteFrame(frame);
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or NotSupportedException)
        {
            OnTransportEnded(e.Message);
            return false;
        }
    }

    protected override void CloseTransport(bool closedByServer)
    {
        if (closedByServer && _socket != null && _loop != null)
        {
            // Half-close so the disconnect notice is delivered before the socket goes: closing at once
            // with unread client bytes pending would reset the connection and lose it.
            try { _socket.Shutdown(SocketShutdown.Send); } catch (SocketException) { } catch (ObjectDisposedException) { }
            _ = Task.Delay(CloseLinger).ContinueWith(_ => DisposeTransport(), TaskScheduler.Default);
            return;
        }
        DisposeTransport();
    }

    private void DisposeTransport()
    {
        if (Interlocked.Exchange(ref _disposed, 1) != 0) return;
        try { _stop.Cancel(); } catch (ObjectDisposedException) { }
        try { _stream.Dispose(); } catch (Exception) { }
        if (_loop == null) _reader.Dispose();
    }
}
