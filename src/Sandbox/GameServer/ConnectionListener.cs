using System.Net;
using System.Net.Sockets;
using Engine.Core;
using Engine.Net;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Sandbox.GameServer;

/// <summary>
/// The server's port: binds 127.0.0.1, takes connections within the connection cap and each peer's
/// share, hands every accepted socket to the server, and closes connections that stay silent past
/// the idle time-out.
/// </summary>
internal sealed class ConnectionListener
{
    private readonly GameServer _server;
    private readonly SandboxState _state;
    private readonly long _connectionLimit;
    private readonly PeerConnections? _peers;
    private TcpListener? _listener;
    private CancellationTokenSource? _stop;
    private ITimer? _idleTimer;
    private long _refused;

    public ConnectionListener(GameServer server, SandboxState state)
    {
        _server = server;
        _state = state;
        _connectionLimit = state.Options.GameServerConnections ?? SandboxHost.BackOfficeConnectionLimit(SandboxHost.DescriptorLimit()) ?? long.MaxValue;
        _peers = PeerConnections.For("gameserver", _connectionLimit, state.Options.GameServerConnectionsPerPeer);
    }

    /// <summary>The bound port once bound.</summary>
    public int Port { get; private set; }

    /// <summary>Connections turned away at once (the cap, or the peer's share).</summary>
    public long Refused => Interlocked.Read(ref _refused);

    /// <summary>Binds and listens on 127.0.0.1 (port 0 picks a free one) without taking connections yet.</summary>
    public void Bind(int port)
    {
        if (_listener != null) throw new InvalidOperationException("the game server's port is bound already");
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    /// <summary>Takes connections on the bound port, and watches for idle ones when the options set a time-out.</summary>
    public void Start()
    {
        if (_listener == null) throw new InvalidOperationException("the game server's port is not bound");
        _stop = new CancellationTokenSource();
        var (listener, stop) = (_listener, _stop.Token);
        _ = Task.Run(() => AcceptLoop(listener, stop));
        if (_state.Options.IdleTimeout is { } idle)
        {
            var period = TimeSpan.FromMilliseconds(Math.Clamp(idle.TotalMilliseconds / 4, 50, 1000));
            _idleTimer = TimeProvider.System.CreateTimer(_ => CloseIdle(idle), null, period, period);
        }
        Log.Info($"[gameserver] listening on 127.0.0.1:{Port}");
    }

    /// <summary>No connection is taken any more and the idle watch ends.</summary>
    public void Stop()
    {
        _stop?.Cancel();
        _idleTimer?.Dispose();
        try { _listener?.Stop(); } catch (SocketException) { }
    }

    private async Task AcceptLoop(TcpListener listener, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            Socket socket;
            try
            {
                socket = await listener.AcceptSocketAsync(stop);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            if (_server.ConnectionCount >= _connectionLimit)
            {
                // Past the cap a process runs out of descriptors, and the runtime ends it for that.
                long refused = Interlocked.Increment(ref _refused);
                if (refused == 1 || refused % 1000 == 0)
                    Log.Warning($"[gameserver] {_connectionLimit} connections open; a new one is closed at once ({refused} so far)");
                Reset(socket);
                continue;
            }
            // One peer holds at most its share, so the others still get in.
            var peer = (socket.RemoteEndPoint as IPEndPoint)?.Address;
            if (peer != null && _peers != null && !_peers.TryOpen(peer))
            {
                Interlocked.Increment(ref _refused);
                Reset(socket);
                continue;
            }
            try
            {
                var link = new ServerConnection(socket, _state.Options.MaxFrameSize, queueLimits: _state.Options.SendQueue);
                if (peer != null && _peers != null) link.Closed += (_, _) => _peers.Close(peer);
                _server.Attach(link, socket, null);
                _ = link.Start();
            }
            catch (Exception e)
            {
                Log.Error($"[gameserver] accepting a client failed: {e.Message}");
                if (peer != null) _peers?.Close(peer);
                socket.Dispose();
            }
        }
    }

    // Closed at once, with a reset rather than a wait in the closing states.
    private static void Reset(Socket socket)
    {
        try
        {
            socket.LingerState = new LingerOption(true, 0);
            socket.Dispose();
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
    }

    private void CloseIdle(TimeSpan idle)
    {
        var now = DateTime.UtcNow;
        var idleOnes = _server.Sessions.Where(s => s.IsOpen && now - s.Link.LastReceivedUtc > idle).ToList();
        foreach (var s in idleOnes)
        {
            Log.Info($"[gameserver] closing idle {s.Describe()}");
            s.Link.Close(WireKeys.Reasons.Idle);
        }
    }
}
