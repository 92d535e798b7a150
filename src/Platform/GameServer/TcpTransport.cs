using System.Net.Sockets;

namespace Platform.GameServer;

/// <summary>Frames over a TCP socket.</summary>
public sealed class TcpTransport : ITransport
{
    private readonly ClientSettings _settings;
    private Socket? _socket;
    private NetworkStream? _stream;
    private FrameReader? _reader;
    private int _closed;

    public TcpTransport(ClientSettings settings) => _settings = settings;

    public string Mode => "socket";

    public async Task ConnectAsync(string host, int port, CancellationToken cancellationToken)
    {
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(host, port, cancellationToken).ConfigureAwait(false);
        }
        catch (SocketException e)
        {
            socket.Dispose();
            throw new IOException($"Cannot connect to {host}:{port}: {e.SocketErrorCode}", e);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
        _socket = socket;
        _stream = new NetworkStream(socket, ownsSocket: true);
        _reader = new FrameReader(_stream, _settings.MaxFrameSize, _settings.Limits);
        if (Volatile.Read(ref _closed) != 0) Close();
    }

    public async Task SendAsync(ReadOnlyMemory<byte> frames, CancellationToken cancellationToken)
    {
        var stream = _stream ?? throw new IOException("Socket not connected.");
        try
        {
            await stream.WriteAsync(frames, cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            throw new IOException("Socket send failed: " + e.Message, e);
        }
    }

    public async ValueTask<ReadOnlyMemory<byte>?> ReceiveAsync(CancellationToken cancellationToken)
    {
        var reader = _reader ?? throw new IOException("Socket not connected.");
        try
        {
            // Not "ok ? Current : null": there the null would convert to an empty payload, not to no payload.
            if (!await reader.ReadAsync(cancellationToken).ConfigureAwait(false)) return null;
            return reader.Current;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            throw new IOException("Socket receive failed: " + e.Message, e);
        }
    }

    public void CloseOutput()
    {
        try { _socket?.Shutdown(SocketShutdown.Send); } catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    public void Close()
    {
        if (Interlocked.Exchange(ref _closed, 1) != 0 && _socket == null) return;
        var socket = _socket;
        if (socket == null) return;
        try { socket.Shutdown(SocketShutdown.Both); } catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        try { _stream?.Dispose(); } catch (Exception) { }
    }

    public void Dispose()
    {
        Close();
        // The reader's pooled buffer is only returned once no receive can be running.
        _reader = null;
    }
}
