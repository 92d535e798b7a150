/*
 * Listens on a loopback port and serves one accepted connection from a background task that the
 * constructor starts. The loop answers a handshake and a login with well-formed replies, and
 * passes an extension request's body to the test's callback, whose bytes go to the writer as a
 * complete frame, prefix included. A test can build such bytes with Kind and then Frame. Dispose
 * cancels the token shared by the accept, the reads and the loop.
 */
using System.Buffers.Binary;
using System.Net;
using System.Net.Sockets;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Client.Tests.Net.Integration;

/// <summary>
/// A one-client game server that speaks just enough of the protocol to log a user in, and then
/// answers each extension request with whatever raw bytes the test chose: the way to put broken
/// frames on a real socket.
/// </summary>
public sealed class FakeGameServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _cts = new();

    public FakeGameServer(Func<ParamObject, byte[]> answerExtension)
    {
        _listener.Start();
        // The listener asked for port 0, so the system's choice is known only after Start.
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = Task.Run(() => ServeAsync(answerExtension));
    }

    public int Port { get; }

    /// <summary>A frame whose prefix announces <paramref name="payload"/>'s length.</summary>
    public static byte[] Frame(byte[] payload)
    {
        // The prefix doesn't count its own four bytes: a 3-byte payload gives 7 bytes, starting 3,
        // 0, 0, 0.
        var frame = new byte[4 + payload.Length];
        BinaryPrimitives.WriteUInt32LittleEndian(frame, (uint)payload.Length);
        payload.CopyTo(frame, 4);
        return frame;
    }

    public static byte[] Kind(MessageKind kind, params byte[] body)
    {
        var payload = new byte[2 + body.Length];
        BinaryPrimitives.WriteUInt16LittleEndian(payload, (ushort)kind);
        body.CopyTo(payload, 2);
        return payload;
    }

    private async Task ServeAsync(Func<ParamObject, byte[]> answerExtension)
    {
        try
        {
            using var socket = await _listener.AcceptTcpClientAsync(_cts.Token);
            var stream = socket.GetStream();
            using var reader = new FrameReader(stream);
            var writer = new FrameWriter(stream);
            while (!_cts.IsCancellationRequested)
            {
                var message = await reader.ReadMessageAsync(_cts.Token);
                if (message is not { } m) return;
                switch (m.Kind)
                {
                    case MessageKind.Handshake:
                        writer.Write(MessageKind.Handshake, Payloads.Handshake());
                        break;
                    case MessageKind.Login:
                        var zone = m.Body.GetUtfString(WireKeys.Zone) ?? "";
                        var name = m.Body.GetUtfString(WireKeys.UserName) ?? "";
                        writer.Write(MessageKind.Login, Payloads.LoginOk(zone, Payloads.User(1, name), []));
                        break;
                    case MessageKind.ExtensionRequest:
                        var bytes = answerExtension(m.Body);
                        writer.WriteFrame(bytes);
                        // An answer shorter than its prefix announces ends the connection, so the
                        // client meets the stream's end inside a frame: 10 bytes announcing 20
                        // stop here, as 10 < 24. An empty answer keeps the loop reading.
                        if (bytes.Length > 0 && bytes.Length < 4 + BinaryPrimitives.ReadUInt32LittleEndian(bytes)) return;
                        break;
                }
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException or ProtocolException) { }
    }

    public void Dispose()
    {
        _cts.Cancel();
        _listener.Stop();
    }
}
