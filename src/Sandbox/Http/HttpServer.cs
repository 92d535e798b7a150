using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Engine;

namespace Sandbox.Http;

/// <summary>
/// A small HTTP/1.1 server for the back-office port: plain HTTP on one address, persistent
/// connections, Content-Length or chunked bodies both ways, every request handed to one handler.
/// It is what the sandbox needs and no more (no TLS, no HTTP/2, no compression), so an embedding
/// client loads and compiles little for it.
/// </summary>
public sealed class HttpServer : IAsyncDisposable
{
    private readonly Socket _listener;
    private readonly Func<HttpContext, Task> _handler;
    private readonly long _maxBodyBytes;
    private readonly CancellationTokenSource _stopping = new();
    private readonly ConcurrentDictionary<HttpConnection, Task> _connections = new();
    private readonly Task _accepting;
    private int _stopped;

    private HttpServer(Socket listener, Func<HttpContext, Task> handler, long maxBodyBytes)
    {
        _listener = listener;
        _handler = handler;
        _maxBodyBytes = maxBodyBytes;
        Port = ((IPEndPoint)listener.LocalEndPoint!).Port;
        _accepting = Task.Run(AcceptLoop);
    }

    /// <summary>The port listened on (the one given, or the free one taken for 0).</summary>
    public int Port { get; }

    /// <summary>Listens on <paramref name="address"/>:<paramref name="port"/> (0 takes a free port); bodies over <paramref name="maxBodyBytes"/> are refused with 413.</summary>
    /// <exception cref="SocketException">The address cannot be listened on.</exception>
    public static HttpServer Start(IPAddress address, int port, Func<HttpContext, Task> handler, long maxBodyBytes)
    {
        var listener = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            listener.Bind(new IPEndPoint(address, port));
            listener.Listen(512);
        }
        catch
        {
            listener.Dispose();
            throw;
        }
        return new HttpServer(listener, handler, maxBodyBytes);
    }

    private async Task AcceptLoop()
    {
        while (!_stopping.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptAsync(_stopping.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException)
            {
                return;
            }
            catch (SocketException e)
            {
                if (_stopping.IsCancellationRequested) return;
                Log.Warning($"[http] accept failed: {e.SocketErrorCode}");
                continue;
            }
            socket.NoDelay = true;
            var connection = new HttpConnection(socket, _handler, _maxBodyBytes, _stopping.Token);
            var run = Task.Run(connection.RunAsync);
            _connections[connection] = run;
            _ = run.ContinueWith(_ => _connections.TryRemove(connection, out Task? _), TaskScheduler.Default);
            if (_stopping.IsCancellationRequested) connection.Close();
        }
    }

    /// <summary>
    /// Stops accepting, cancels every request's <see cref="HttpContext.RequestAborted"/>, lets
    /// running handlers finish within <paramref name="grace"/> and then closes every connection.
    /// </summary>
    public async Task StopAsync(TimeSpan grace)
    {
        if (Interlocked.Exchange(ref _stopped, 1) != 0) return;
        _stopping.Cancel();
        _listener.Dispose();
        try { await _accepting; }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException) { }
        foreach (var c in _connections.Keys)
            if (!c.Busy) c.Close();
        try
        {
            await Task.WhenAll(_connections.Values).WaitAsync(grace);
        }
        catch (TimeoutException)
        {
            Log.Warning($"[http] {_connections.Count} request(s) still running at the stop; their connections are closed");
        }
        foreach (var c in _connections.Keys) c.Close();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync(TimeSpan.FromSeconds(2));
        _stopping.Dispose();
    }
}
