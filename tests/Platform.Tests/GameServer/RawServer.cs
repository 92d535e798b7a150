using System.Net;
using System.Net.Sockets;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

/// <summary>A loopback server that answers the handshake and then writes whatever bytes a test wants.</summary>
internal sealed class RawServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

    public RawServer() => _listener.Start();

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>Accepts one client, completes the handshake and hands over the stream.</summary>
    public async Task<NetworkStream> AcceptAsync(bool answerHandshake = true)
    {
        var socket = await _listener.AcceptSocketAsync();
        var stream = new NetworkStream(socket, ownsSocket: true);
        using var reader = new FrameReader(stream);
        var hello = await reader.ReadMessageAsync();
        Assert.Equal(MessageKind.Handshake, hello!.Value.Kind);
        if (answerHandshake) stream.Write(FrameWriter.Build(MessageKind.Handshake, Payloads.Handshake()));
        return stream;
    }

    public void Dispose() => _listener.Stop();
}
