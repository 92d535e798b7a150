using System.Net.Sockets;
using Engine.Core;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Sandbox.GameServer;

/// <summary>One client connection (socket or HTTP tunnel) and the user logged in over it, if any.</summary>
internal sealed class Session
{
    private readonly Socket? _socket;
    private readonly Action? _abortTunnel;

    public Session(IServerLink link, Socket? socket, Action? abortTunnel = null)
    {
        Link = link;
        _socket = socket;
        _abortTunnel = abortTunnel;
    }

    public IServerLink Link { get; }

    public User? User { get; set; }

    private int _extensionRequestsHandled;

    /// <summary>Extension requests of this connection the server has finished handling (replies sent or scheduled).</summary>
    public int ExtensionRequestsHandled => Volatile.Read(ref _extensionRequestsHandled);

    public void CountExtensionRequestHandled() => Interlocked.Increment(ref _extensionRequestsHandled);

    public bool IsOpen => Link.IsOpen;

    public string Describe() => User != null ? $"{User} ({Link.Id})" : Link.Id;

    public void Send(MessageKind kind, ParamObject body)
    {
        if (!Link.IsOpen) return;
        Link.Send(kind, body);
    }

    /// <summary>Sends a command's envelope ({"cmd", "params", "roomId"}: an extension response), framed from its parts.</summary>
    public void SendCommand(MessageKind kind, string command, ParamObject parameters, int roomId)
    {
        if (!Link.IsOpen) return;
        Link.SendCommand(kind, command, parameters, roomId);
    }

    /// <summary>Queues a frame encoded once for many receivers.</summary>
    public void SendFrame(MessageKind kind, byte[] frame)
    {
        if (!Link.IsOpen) return;
        Link.SendFrame(kind, frame);
    }

    /// <summary>Drops the connection with no goodbye at all, as a network failure would.</summary>
    public void Abort()
    {
        if (_socket != null)
        {
            try
            {
                _socket.LingerState = new LingerOption(true, 0);
                _socket.Close();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                Log.Debug($"[gameserver] abort {Link.Id}: {e.Message}");
            }
            return;
        }
        if (_abortTunnel != null)
        {
            _abortTunnel();
            return;
        }
        Link.Close(WireKeys.Reasons.Unknown);
    }
}
