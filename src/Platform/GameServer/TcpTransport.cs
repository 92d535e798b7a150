using System.Net;
using System.Net.Sockets;

namespace Platform.GameServer;

/// <summary>
/// Frames over a TCP socket that is only ever used with blocking calls. The client's receive loop
/// waits in the socket on its link's own thread, so a frame is taken up by the thread the kernel
/// wakes instead of being handed from the runtime's socket engine to a pool thread; a small frame is
/// written by the queuing thread when the socket can take it at once (<see cref="TrySendNow"/>),
/// anything else from a pool thread, so the queuing thread (often the main one) never waits on the network. A socket used
/// asynchronously even once stays in the runtime's engine for good (its blocking calls are then
/// emulated over it, with the hop and a wake-up more), so nothing here is asynchronous on it.
/// </summary>
public sealed class TcpTransport : ITransport
{
    /// <summary>Largest write made by the queuing thread itself.</summary>
    public const int InlineSendBytes = 4 * 1024;

    private readonly ClientSettings _settings;
    private Socket? _socket;
    private NetworkStream? _stream;
    private FrameReader? _reader;
    private int _closed;
    // The receive loop's token, registered once to close the socket when it is cancelled, not on every frame.
    private CancellationToken _receiveToken;
    private CancellationTokenRegistration _receiveCancel;

    public TcpTransport(ClientSettings settings) => _settings = settings;

    public string Mode => "socket";

    /// <summary>Connects on the calling thread (the link's); the returned task is complete when this returns.</summary>
    public Task ConnectAsync(string host, int port, CancellationToken cancellationToken)
    {
        try
        {
            Connect(host, port, cancellationToken);
            return Task.CompletedTask;
        }
        catch (Exception e)
        {
            return Task.FromException(e);
        }
    }

    private void Connect(string host, int port, CancellationToken ct)
    {
        IPAddress[] addresses;
        try
        {
            if (IPAddress.TryParse(host, out var literal)) addresses = [literal];
            else
            {
                var lookup = Dns.GetHostAddressesAsync(host, ct);
                lookup.Wait(ct);
                addresses = lookup.Result;
            }
        }
        catch (AggregateException e) when (e.InnerException is SocketException s)
        {
            throw new IOException($"Cannot connect to {host}:{port}: {s.SocketErrorCode}", s);
        }
        SocketException? last = null;
        foreach (var address in addresses)
        {
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                ConnectBlocking(socket, new IPEndPoint(address, port), ct);
            }
            catch (SocketException e)
            {
                socket.Dispose();
                last = e;
                continue;
            }
            catch
            {
                socket.Dispose();
                throw;
            }
            _socket = socket;
            _stream = new NetworkStream(socket, ownsSocket: true);
            _reader = new FrameReader(_stream, _settings.MaxFrameSize, _settings.Limits, blocking: true);
            if (Volatile.Read(ref _closed) != 0) Close();
            return;
        }
        throw new IOException($"Cannot connect to {host}:{port}: {last?.SocketErrorCode ?? SocketError.HostNotFound}", last);
    }

    /// <summary>
    /// A blocking connect; a cancel or time-out shuts the socket down, which ends the wait. (A socket
    /// switched to non-blocking even for its connect would stay emulated for good.)
    /// </summary>
    private static void ConnectBlocking(Socket socket, EndPoint to, CancellationToken ct)
    {
        using (ct.UnsafeRegister(static s =>
        {
            try { ((Socket)s!).Shutdown(SocketShutdown.Both); } catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
        }, socket))
        {
            try
            {
                socket.Connect(to);
            }
            catch (SocketException) when (ct.IsCancellationRequested) { }
        }
        ct.ThrowIfCancellationRequested();
    }

    public Task SendAsync(ReadOnlyMemory<byte> frames, CancellationToken cancellationToken)
    {
        var socket = _socket;
        if (socket == null) return Task.FromException(new IOException("Socket not connected."));
        try
        {
            if (TrySendNow(frames.Span)) return Task.CompletedTask;
        }
        catch (IOException e)
        {
            return Task.FromException(e);
        }
        return Task.Run(() =>
        {
            // A blocking write does not see the token: cancelling closes the socket, which ends it.
            using var cancel = cancellationToken.UnsafeRegister(s => ((TcpTransport)s!).Close(), this);
            try
            {
                SendAll(socket, frames.Span);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                throw new IOException("Socket send failed: " + e.Message, e);
            }
        }, CancellationToken.None);
    }

    /// <summary>
    /// Writes <paramref name="frames"/> on the calling thread when they are small and the socket can
    /// take them at once, so the write cannot wait on the network; false (nothing written) otherwise.
    /// Throws <see cref="IOException"/> when the socket fails.
    /// </summary>
    public bool TrySendNow(ReadOnlySpan<byte> frames)
    {
        var socket = _socket ?? throw new IOException("Socket not connected.");
        try
        {
            if (frames.Length > InlineSendBytes || !socket.Poll(0, SelectMode.SelectWrite)) return false;
            SendAll(socket, frames);
            return true;
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException)
        {
            throw new IOException("Socket send failed: " + e.Message, e);
        }
    }

    private static void SendAll(Socket socket, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0) bytes = bytes[socket.Send(bytes)..];
    }

    /// <summary>Waits for the next frame on the calling thread; cancelling the token closes the socket (from its first receive on), which ends the wait.</summary>
    public async ValueTask<ReadOnlyMemory<byte>?> ReceiveAsync(CancellationToken cancellationToken)
    {
        var reader = _reader ?? throw new IOException("Socket not connected.");
        if (!_receiveToken.Equals(cancellationToken))
        {
            _receiveCancel.Dispose();
            _receiveCancel = cancellationToken.UnsafeRegister(s => ((TcpTransport)s!).Close(), this);
            _receiveToken = cancellationToken;
        }
        try
        {
            bool ok = await reader.ReadAsync(cancellationToken).ConfigureAwait(false);
            cancellationToken.ThrowIfCancellationRequested();
            // Not "ok ? Current : null": there the null would convert to an empty payload, not to no payload.
            if (!ok) return null;
            return reader.Current;
        }
        catch (Exception e) when (e is not OperationCanceledException && cancellationToken.IsCancellationRequested)
        {
            // Whatever the closed socket made of the read (an end, a cut frame, a failure) was the cancel.
            throw new OperationCanceledException("receive cancelled", e, cancellationToken);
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
        _receiveCancel.Dispose();
        // The reader's pooled buffer is only returned once no receive can be running.
        _reader = null;
    }
}
