/*
 * Runs the game client against a sandbox in the same process and judges both by the events that
 * come out. A test makes the headless engine, starts the sandbox, and gets a pump from NewClient;
 * Enter then connects, logs in and joins a room. From there RunUntilReal turns engine frames until
 * a condition holds: each frame's Update has the client hand over its events, the listeners store
 * them in the pump's list, and the condition reads that list. Server-side results are read
 * directly from the sandbox, sometimes after a further wait because the server may lag behind the
 * client.
 */
using Engine.Core;
using Engine.Hosting;
using Platform.GameServer;
using Sandbox;
using SandboxGameServer = global::Sandbox.GameServer.GameServer;

namespace Platform.Tests.Sandbox;

/// <summary>Pumps a game client's events once per frame, as the application's facade object does.</summary>
internal sealed class ClientPump : Component
{
    /// <summary>
    /// Set by NewClient after the node has created the component, and needed before the first
    /// frame, since Update uses it unchecked.
    /// </summary>
    public GameClient Client = null!;
    public readonly List<GameEvent> Events = new();
    /// <summary>
    /// Goes to true at the first event handled on another thread and is not reset, so one check at
    /// the end of a test covers all events before it.
    /// </summary>
    public bool OffMainThread;

    public override void Update() => Client.ProcessEvents();

    public void Listen(params GameEventType[] types)
    {
        // Each type gets its own listener, but they all append to one list, which therefore keeps
        // the order in which events were dispatched across types.
        foreach (var t in types)
            Client.AddEventListener(t, e =>
            {
                if (!MainThread.IsMainThread) OffMainThread = true;
                Events.Add(e);
            });
    }

    /// <summary>
    /// Gives null when no such event has come, so callers wait for a count above zero before they
    /// use the result.
    /// </summary>
    public GameEvent? Last(GameEventType type) => Events.LastOrDefault(e => e.Type == type);

    public int Count(GameEventType type) => Events.Count(e => e.Type == type);
}

/// <summary>
/// The client library against the sandbox over real loopback sockets (and the HTTP tunnel), every
/// event dispatched by a component's per-frame pump on the engine's main thread.
/// </summary>
public sealed class ClientIntegrationTests
{
    /// <summary>
    /// Listening to every type means an unexpected event, such as a login error, is recorded too
    /// and can be asserted absent.
    /// </summary>
    private static readonly GameEventType[] All = Enum.GetValues<GameEventType>();

    /// <summary>
    /// Listeners are added before the pump is returned, so they are in place before any test can
    /// connect and the connection event can't be missed.
    /// </summary>
    private static ClientPump NewClient(string name, ClientSettings? settings = null)
    {
        var pump = new Node("SFS-" + name).AddComponent<ClientPump>();
        pump.Client = new GameClient(settings ?? new ClientSettings());
        pump.Listen(All);
        return pump;
    }

    /// <summary>Connects, logs in with a token from the back office (as the facade sends it) and joins a room.</summary>
    private static void Enter(HeadlessHost engine, SandboxHost sandbox, ClientPump p, string user, string zone = "Casino_Lobby", string room = "Lobby", int? port = null)
    {
        // Login is by token: the password sent below is empty, and the token must come from this
        // sandbox's own store to be accepted.
        var token = sandbox.Tokens.Issue(sandbox.Accounts.Find(user)!);
        p.Client.Connect("127.0.0.1", port ?? sandbox.GameServerPort, zone);
        engine.RunUntilReal(() => p.Count(GameEventType.Connection) > 0, what: "connection");
        Assert.True(p.Last(GameEventType.Connection)!.Success, p.Last(GameEventType.Connection)!.ErrorMessage);
        p.Client.Login(user, "", zone, new ParamObject().PutUtfString("token", token).PutUtfString("userName", user));
        // Waits for either outcome, so a refused login ends the wait and fails at the assertion
        // below. The join is handled the same way.
        engine.RunUntilReal(() => p.Count(GameEventType.Login) + p.Count(GameEventType.LoginError) > 0, what: "login");
        Assert.Equal(0, p.Count(GameEventType.LoginError));
        p.Client.JoinRoom(room, asSpectator: true);
        engine.RunUntilReal(() => p.Count(GameEventType.RoomJoin) + p.Count(GameEventType.RoomJoinError) > 0, what: "join");
        Assert.Equal(0, p.Count(GameEventType.RoomJoinError));
    }

    private static SandboxHost StartSandbox(Action<SandboxOptions>? configure = null)
    {
        // Blocks rather than awaits, so the calling test carries on in the thread that made its
        // engine. After an await it could resume on another thread and turn the frames from there.
        var host = Sandboxes.Start(configure).GetAwaiter().GetResult();
        // Registered for any zone, so each test can use it as a simple request with a reply; a
        // user without an account gets a balance of 0.
        host.GameServer.RegisterExtension(SandboxGameServer.AnyZone, "GetBalance", ctx =>
            ctx.Reply(new ParamObject().PutBool("dbResult", true).PutDouble("balance", ctx.User.Account?.Balance ?? 0)));
        return host;
    }

    [Fact]
    public async Task Connect_login_join_and_an_extension_reply_arrive_as_events_of_the_main_thread_pump()
    {
        using var engine = new HeadlessHost();
        await using var sandbox = StartSandbox();
        var p = NewClient("a");

        Enter(engine, sandbox, p, "demoplayer");
        var room = p.Client.JoinedRooms.Single();
        p.Client.SendExtensionRequest("GetBalance", new ParamObject(), room);
        engine.RunUntilReal(() => p.Count(GameEventType.ExtensionResponse) > 0, what: "extension response");

        var reply = p.Last(GameEventType.ExtensionResponse)!;
        Assert.Equal("GetBalance", reply.Cmd);
        Assert.Equal(50000, reply.Parameters!.GetDouble("balance"));
        Assert.Equal("Lobby", reply.Room!.Name);
        Assert.False(p.OffMainThread);
        // One login and one join on the server's side show that the client did not repeat either
        // request.
        Assert.Equal((1, 1), (sandbox.Recorder.LoginCount, sandbox.Recorder.JoinCount));
        Assert.True(sandbox.Recorder.LastLoginParams!.ContainsKey("token"));
        p.Client.Dispose();
    }

    [Fact]
    public async Task A_push_to_the_room_reaches_two_connected_clients()
    {
        using var engine = new HeadlessHost();
        await using var sandbox = StartSandbox();
        var a = NewClient("a");
        var b = NewClient("b");
        Enter(engine, sandbox, a, "demoplayer");
        Enter(engine, sandbox, b, "demoagent");
        engine.RunUntilReal(() => a.Count(GameEventType.UserEnterRoom) > 0, what: "a sees b enter");

        sandbox.GameServer.PushToRoom(sandbox.GameServer.GetZone("Casino_Lobby").Lobby, "RoundStart", new ParamObject().PutInt("round", 7));
        // A push arrives as the same event type as a reply. Neither client has sent a request
        // here, so the event can only be the push.
        engine.RunUntilReal(() => a.Count(GameEventType.ExtensionResponse) > 0 && b.Count(GameEventType.ExtensionResponse) > 0, what: "push at both");

        foreach (var p in new[] { a, b })
        {
            var push = p.Last(GameEventType.ExtensionResponse)!;
            Assert.Equal(("RoundStart", 7, "Lobby"), (push.Cmd, push.Parameters!.GetInt("round"), push.Room!.Name));
        }
        Assert.False(a.OffMainThread || b.OffMainThread);
        a.Client.Dispose();
        b.Client.Dispose();
    }

    [Fact]
    public async Task Logout_and_disconnect_give_their_events()
    {
        using var engine = new HeadlessHost();
        await using var sandbox = StartSandbox();
        var p = NewClient("a");
        Enter(engine, sandbox, p, "demoplayer");

        // Logging out ends the session but leaves the connection open, which is why the disconnect
        // further down still has a connection to lose.
        p.Client.Logout();
        engine.RunUntilReal(() => p.Count(GameEventType.Logout) > 0, what: "logout");
        Assert.Equal("Casino_Lobby", p.Last(GameEventType.Logout)!.Zone);
        Assert.Null(sandbox.GameServer.FindUser("demoplayer"));
        Assert.Equal(1, sandbox.Recorder.LogoutCount);

        p.Client.Disconnect();
        engine.RunUntilReal(() => p.Count(GameEventType.ConnectionLost) > 0, what: "connection lost");
        Assert.Equal("manual", p.Last(GameEventType.ConnectionLost)!.Reason);
        // The client reports the loss without waiting for the server, so the server's count is
        // waited for and not asserted at once.
        engine.RunUntilReal(() => sandbox.GameServer.ConnectionCount == 0, what: "server forgets the connection");
        p.Client.Dispose();
    }

    /// <summary>
    /// Cut, Kick and Ban are carried out through the scenario object; Idle needs no action, as the
    /// server's own timeout ends the connection.
    /// </summary>
    public enum Ending { Cut, Kick, Ban, Idle }

    [Theory]
    [InlineData(Ending.Cut, "unknown")]
    [InlineData(Ending.Kick, "kick")]
    [InlineData(Ending.Ban, "ban")]
    [InlineData(Ending.Idle, "idle")]
    public async Task A_connection_ended_by_the_server_gives_connection_lost_with_its_reason(Ending ending, string reason)
    {
        using var engine = new HeadlessHost();
        // The other cases get no idle limit. With one, a slow run could end the connection as idle
        // before the cut, kick or ban, and the reason would be wrong.
        await using var sandbox = StartSandbox(o => o.IdleTimeout = ending == Ending.Idle ? TimeSpan.FromMilliseconds(500) : null);
        // Pings are slower than the idle time, so only the idle case goes quiet long enough.
        var p = NewClient("a", new ClientSettings { PingInterval = TimeSpan.FromSeconds(30) });
        Enter(engine, sandbox, p, "demoplayer");

        switch (ending)
        {
            case Ending.Cut: sandbox.Scenario.Cut("demoplayer"); break;
            case Ending.Kick: sandbox.Scenario.Kick("demoplayer"); break;
            case Ending.Ban: sandbox.Scenario.Ban("demoplayer"); break;
        }
        engine.RunUntilReal(() => p.Count(GameEventType.ConnectionLost) > 0, what: "connection lost");

        Assert.Equal(reason, p.Last(GameEventType.ConnectionLost)!.Reason);
        // The ending must be reported once, even where the server gives a reason and the socket
        // then closes as well.
        Assert.Equal(1, p.Count(GameEventType.ConnectionLost));
        Assert.False(p.OffMainThread);
        p.Client.Dispose();
    }

    [Fact]
    public async Task A_wrong_token_gives_a_login_error_event()
    {
        using var engine = new HeadlessHost();
        await using var sandbox = StartSandbox();
        var p = NewClient("a");
        // Enter can't be used here because it issues a good token and asserts that no login error
        // comes. The connection itself succeeds; the token is judged at login.
        p.Client.Connect("127.0.0.1", sandbox.GameServerPort, "Casino_Lobby");
        engine.RunUntilReal(() => p.Count(GameEventType.Connection) > 0, what: "connection");

        p.Client.Login("demoplayer", "", "Casino_Lobby", new ParamObject().PutUtfString("token", "stale").PutUtfString("userName", "demoplayer"));
        engine.RunUntilReal(() => p.Count(GameEventType.LoginError) > 0, what: "login error");

        Assert.Equal("Invalid session token", p.Last(GameEventType.LoginError)!.ErrorMessage);
        Assert.Equal(0, p.Count(GameEventType.Login));
        p.Client.Dispose();
    }

    [Fact]
    public async Task Http_tunnelling_carries_the_same_exchange_when_the_socket_port_is_closed()
    {
        using var engine = new HeadlessHost();
        await using var sandbox = StartSandbox();
        var closedPort = ClosedPort.Get();
        // The socket port given to Enter is closed, so the client has to turn to the tunnel, which
        // the back office serves on its own HTTP port.
        var p = NewClient("a", new ClientSettings { TunnelEnabled = true, HttpPort = sandbox.BackOfficePort, TunnelPollWait = TimeSpan.FromSeconds(2) });

        Enter(engine, sandbox, p, "demoplayer", port: closedPort);
        // Checked before the exchange, since the same replies over a plain socket would prove
        // nothing about the tunnel.
        Assert.Equal("http", p.Client.ConnectionMode);
        p.Client.SendExtensionRequest("GetBalance", new ParamObject(), p.Client.JoinedRooms.Single());
        engine.RunUntilReal(() => p.Count(GameEventType.ExtensionResponse) > 0, what: "extension response over the tunnel");
        Assert.Equal(50000, p.Last(GameEventType.ExtensionResponse)!.Parameters!.GetDouble("balance"));

        sandbox.GameServer.PushToRoom(sandbox.GameServer.GetZone("Casino_Lobby").Lobby, "RoundStart", new ParamObject().PutInt("round", 1));
        // The balance reply is already in the list as an extension response, so counting that type
        // would end this wait at once; the command name picks out the push.
        engine.RunUntilReal(() => p.Events.Any(e => e.Cmd == "RoundStart"), what: "push over the tunnel");

        p.Client.Disconnect();
        engine.RunUntilReal(() => p.Count(GameEventType.ConnectionLost) > 0, what: "connection lost");
        Assert.Equal("manual", p.Last(GameEventType.ConnectionLost)!.Reason);
        engine.RunUntilReal(() => sandbox.GameServer.FindUser("demoplayer") == null, what: "server drops the tunnelled user");
        Assert.False(p.OffMainThread);
        p.Client.Dispose();
    }
}
