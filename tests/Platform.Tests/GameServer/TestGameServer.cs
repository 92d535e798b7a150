/*
 * Supplies both ends for client tests: a scripted server and a recording client. TestGameServer
 * takes links from its own TCP listener or from outside through Attach, and Serve records each
 * message and answers it on the link it came from. ClientHarness subscribes a GameClient to all
 * event types and gathers the events in one list. WaitFor and Pump run the headless host's frames
 * and call ProcessEvents in each, so a test waits through them instead of sleeping.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using Engine.Hosting;
using Platform.GameServer;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

/// <summary>
/// A tiny game server built from the protocol helpers alone: answers the handshake, logs anyone in
/// (except user "bad"), knows two rooms, echoes extension requests and public messages.
/// </summary>
internal sealed class TestGameServer : IDisposable
{
    /// <summary>
    /// Every user who logs in gets this id, so two clients of one server cannot be told apart by
    /// it.
    /// </summary>
    public const int MyId = 7;
    public const int OtherId = 99;

    private readonly TcpServerListener? _listener;
    private readonly ConcurrentQueue<IServerLink> _links = new();

    /// <summary>
    /// With listen false there is no TCP listener, Port stays 0 and links arrive only through
    /// Attach.
    /// </summary>
    public TestGameServer(bool listen = true)
    {
        if (!listen) return;
        _listener = new TcpServerListener(IPAddress.Loopback, 0);
        _listener.Accepted += c =>
        {
            // Attach comes before Start so that the handlers are in place when the link reads its
            // first message.
            Attach(c);
            c.Start();
        };
        _listener.Start();
    }

    public int Port => _listener?.Port ?? 0;

    /// <summary>
    /// When false the handshake is still recorded in Received but gets no reply, which leaves the
    /// client waiting.
    /// </summary>
    public bool AnswerHandshake { get; set; } = true;

    /// <summary>
    /// Sent back in the handshake reply; another value here lets a test show the client a version
    /// it does not expect.
    /// </summary>
    public string HandshakeVersion { get; set; } = WireKeys.ProtocolVersion;

    /// <summary>
    /// A concurrent queue, since a test may read it while links are still delivering messages.
    /// </summary>
    public ConcurrentQueue<Message> Received { get; } = new();

    public ConcurrentQueue<string> CloseReasons { get; } = new();

    /// <summary>
    /// The link attached last, or null before the first. Closed links stay in the queue, so this
    /// one need not be open.
    /// </summary>
    public IServerLink? LastLink => _links.LastOrDefault();

    public void Attach(IServerLink link)
    {
        _links.Enqueue(link);
        link.MessageReceived += Serve;
        link.Closed += (_, reason) => CloseReasons.Enqueue(reason);
    }

    public static ParamObject[] Rooms() =>
    [
        Payloads.Room(1, "Lobby", false, 100, 0, 3, 0),
        Payloads.Room(2, "Table", true, 4, 2, 1, 0, new ParamObject().PutInt("bet", 10)),
    ];

    private void Serve(IServerLink link, Message m)
    {
        // Recorded before the reply goes out, so once a client has seen an answer its request is
        // already here.
        Received.Enqueue(m);
        var b = m.Body;
        switch (m.Kind)
        {
            case MessageKind.Handshake:
                if (AnswerHandshake) link.Send(MessageKind.Handshake, new ParamObject().PutUtfString(WireKeys.Version, HandshakeVersion));
                break;
            case MessageKind.Login:
                var name = b.GetUtfString(WireKeys.UserName)!;
                // Only the name decides; the password is not looked at. The token from the login
                // parameters comes back as "echoToken", which shows that they arrived.
                if (name == "bad") link.Send(MessageKind.LoginError, Payloads.Error(2, "Bad credentials"));
                else link.Send(MessageKind.Login, Payloads.LoginOk(b.GetUtfString(WireKeys.Zone)!, Payloads.User(MyId, name), Rooms(),
                    new ParamObject().PutUtfString("echoToken", b.GetObject(WireKeys.Params)?.GetUtfString("token"))));
                break;
            case MessageKind.Logout:
                link.Send(MessageKind.Logout, Payloads.LogoutOk("Zone"));
                break;
            case MessageKind.JoinRoom:
                var roomName = b.GetUtfString(WireKeys.RoomName);
                if (roomName == "Missing")
                {
                    link.Send(MessageKind.JoinRoomError, Payloads.Error(20, "Room Missing does not exist"));
                    break;
                }
                // Any name other than "Lobby" or "Missing" becomes room 2 under the name that was
                // asked for: "Foo" is joined as room 2 called "Foo".
                int id = roomName == "Lobby" ? 1 : 2;
                // The joining user is listed with 0 when the request asks to be a spectator and 1
                // otherwise; the second user is the same each time.
                var users = new[]
                {
                    Payloads.User(MyId, "me", b.GetBool(WireKeys.AsSpectator) ? (short)0 : (short)1),
                    Payloads.User(OtherId, "bob", 2),
                };
                link.Send(MessageKind.JoinRoom, Payloads.JoinRoomOk(Payloads.Room(id, roomName!, id == 2, 4, 2, 2, 0, null, users)));
                break;
            case MessageKind.LeaveRoom:
                link.Send(MessageKind.UserExitRoom, Payloads.UserExitRoom(b.GetInt(WireKeys.RoomId), MyId));
                break;
            case MessageKind.ExtensionRequest:
                // The request must carry parameters, because the reply is built from them with
                // "echo" added. The command and the room id go back unchanged.
                var reply = b.GetObject(WireKeys.Params)!;
                reply.PutBool("echo", true);
                link.Send(MessageKind.ExtensionResponse, Payloads.ExtensionResponse(b.GetUtfString(WireKeys.Cmd)!, reply, b.GetInt(WireKeys.RoomId)));
                break;
            case MessageKind.PublicMessage:
                link.Send(MessageKind.PublicMessage, Payloads.PublicMessage(b.GetInt(WireKeys.RoomId), Payloads.User(MyId, "me"),
                    b.GetUtfString(WireKeys.Message)!, b.GetObject(WireKeys.Params)));
                break;
            case MessageKind.SpectatorToPlayer:
                link.Send(MessageKind.SpectatorToPlayer, Payloads.PlayerStateChange(b.GetInt(WireKeys.RoomId), MyId, 3));
                break;
        }
    }

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int FreePort()
    {
        // Binding to port 0 makes the system choose. The port is free when the method returns but
        // is not reserved, so use it right away.
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public void Dispose()
    {
        // The listener goes first, then every link ever attached is closed, including those that
        // came through Attach.
        _listener?.Dispose();
        foreach (var l in _links) l.Close(WireKeys.Reasons.Unknown);
    }
}

/// <summary>A client whose every event is recorded, pumped by a headless host's frames.</summary>
internal sealed class ClientHarness : IDisposable
{
    public ClientHarness(HeadlessHost host, ClientSettings? settings = null)
    {
        Host = host;
        Client = new GameClient(settings ?? new ClientSettings { PingInterval = TimeSpan.Zero, ConnectTimeout = TimeSpan.FromSeconds(5) });
        // Goes over the enum's values, so an event type added later is recorded without a change
        // here.
        foreach (var t in Enum.GetValues<GameEventType>()) Client.AddEventListener(t, Events.Add);
    }

    public HeadlessHost Host { get; }

    public GameClient Client { get; }

    public List<GameEvent> Events { get; } = [];

    /// <summary>Pumps the client each frame until an event of the type has been dispatched; returns the latest such event.</summary>
    public GameEvent WaitFor(GameEventType type, int realMillis = 10000)
    {
        Host.RunUntilReal(() =>
        {
            Client.ProcessEvents();
            return Events.Exists(e => e.Type == type);
        }, realMillis, type.GetName());
        // Only the event returned is taken out of the list. With two Login events waiting, the
        // first call returns the newer and the next call the older, without a new one having to
        // arrive.
        var ev = Events.FindLast(e => e.Type == type)!;
        Events.Remove(ev);
        return ev;
    }

    /// <summary>
    /// Unlike WaitFor, this leaves Events as it is, so the condition may look through the list
    /// freely.
    /// </summary>
    public void Pump(Func<bool> until, string what, int realMillis = 10000) =>
        Host.RunUntilReal(() =>
        {
            Client.ProcessEvents();
            return until();
        }, realMillis, what);

    public void ConnectAndLogin(int port, string user = "me")
    {
        Client.Connect("127.0.0.1", port, "Zone");
        // Both waits remove their event, so a test starts after login without these Connection and
        // Login events in the list.
        Assert.True(WaitFor(GameEventType.Connection).Success);
        Client.Login(user, "secret-pass", null, new ParamObject().PutUtfString("token", "tok-123"));
        WaitFor(GameEventType.Login);
    }

    public void Dispose() => Client.Dispose();
}
