using System.Net;
using System.Net.Sockets;
using Engine.Core;

namespace Platform.GameServer.Protocol;

/// <summary>Accepts TCP clients and hands each one over as a <see cref="ServerConnection"/> (not yet started).</summary>
public sealed class TcpServerListener : IDisposable
{
    private readonly TcpListener _listener;
    private readonly int _maxFrameSize;
    private readonly DecodeLimits? _limits;
    private readonly SendQueueLimits? _queueLimits;
    private readonly CancellationTokenSource _stop = new();

    public TcpServerListener(IPAddress address, int port, int maxFrameSize = ClientSettings.DefaultMaxFrameSize, DecodeLimits? limits = null, SendQueueLimits? queueLimits = null)
    {
        _listener = new TcpListener(address, port);
        _maxFrameSize = maxFrameSize;
        _limits = limits;
        _queueLimits = queueLimits;
    }

    /// <summary>Raised on the accept task for every new client; subscribe to the link, then call <see cref="ServerConnection.Start"/>.</summary>
    public event Action<ServerConnection>? Accepted;

    /// <summary>The bound port (the chosen one when 0 was asked for).</summary>
    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public void Start()
    {
        _listener.Start();
        _ = Task.Run(AcceptLoopAsync);
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await _listener.AcceptSocketAsync(_stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            try
            {
                var conn = new ServerConnection(socket, _maxFrameSize, _limits, _queueLimits);
                Accepted?.Invoke(conn);
            }
            catch (Exception e)
            {
                Log.Exception(e, "accepting a game-server client");
                socket.Dispose();
            }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
