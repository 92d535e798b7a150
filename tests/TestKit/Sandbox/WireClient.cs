using System.Net.Sockets;
using System.Threading.Channels;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox;
using Sandbox.GameServer;

namespace Platform.Tests.Sandbox;

/// <summary>
/// A bare client speaking the wire protocol over a real loopback socket, so the game server is
/// tested on its own, message by message.
/// </summary>
internal sealed class WireClient : IAsyncDisposable
{
    public static readonly TimeSpan Wait = TimeSpan.FromSeconds(5);

    /// <summary>Waits, up to <see cref="Wait"/>, for something another thread does to come true.</summary>
    public static async Task Until(Func<bool> condition)
    {
        var until = DateTime.UtcNow + Wait;
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new Xunit.Sdk.XunitException("condition never held");
            await Task.Delay(10);
        }
    }

    private readonly TcpClient _tcp;
    private readonly NetworkStream _stream;
    private readonly FrameWriter _writer;
    private readonly Channel<Message> _inbox = Channel.CreateUnbounded<Message>();
    private readonly Task _loop;
    private volatile bool _stopReading;

    private WireClient(TcpClient tcp)
    {
        _tcp = tcp;
        _stream = tcp.GetStream();
        _writer = new FrameWriter(_stream);
        _loop = Task.Run(ReadLoop);
    }

    /// <summary>Messages passed over while waiting for another kind.</summary>
    public List<Message> Skipped { get; } = new();

    /// <summary>Set once the server closed the stream (cleanly or not).</summary>
    public bool Ended { get; private set; }

    // What the recorder says the server sent this connection's user, against the replies and pushes the test has
    // taken off the connection: a test that moves the sandbox's clock between looks waits while they differ.
    private Recorder? _recorder;
    private string _user = "";
    private int _sentBefore, _responsesTaken;
    private long _behindSince;

    /// <summary>How long a reply or push the recorder counted may stay unseen before it is taken for one that never comes here.</summary>
    private const long LongestOnItsWayMs = 2000;

    /// <summary>
    /// True while the server has sent this connection's user a reply or push that the test has not taken off
    /// the connection yet (known only for a login through <see cref="LoggedIn"/> on a sandbox that records its
    /// traffic). One unseen for <see cref="LongestOnItsWayMs"/> went elsewhere (another connection of the same
    /// user, a connection that stopped reading): the count then starts from there.
    /// </summary>
    public bool OnItsWay
    {
        get
        {
            if (_recorder == null) return false;
            int owed = _recorder.DeliveredTo(_user) - _sentBefore - Volatile.Read(ref _responsesTaken);
            if (owed <= 0)
            {
                _behindSince = 0;
                return false;
            }
            long now = Environment.TickCount64;
            if (_behindSince == 0) _behindSince = now;
            if (now - _behindSince < LongestOnItsWayMs) return true;
            _sentBefore += owed;
            _behindSince = 0;
            return false;
        }
    }

    private Message Took(Message m)
    {
        if (m.Kind == MessageKind.ExtensionResponse) Interlocked.Increment(ref _responsesTaken);
        return m;
    }

    /// <summary>Connects; a small <paramref name="receiveBufferSize"/> makes a client that stops reading back up quickly.</summary>
    public static async Task<WireClient> Connect(int port, bool handshake = true, int? receiveBufferSize = null)
    {
        var tcp = new TcpClient();
        if (receiveBufferSize is { } size) tcp.ReceiveBufferSize = size;
        await tcp.ConnectAsync("127.0.0.1", port);
        var c = new WireClient(tcp);
        if (handshake)
        {
            c.Send(MessageKind.Handshake, Payloads.Handshake());
            await c.Expect(MessageKind.Handshake);
        }
        return c;
    }

    /// <summary>Connects and logs in with a token the back office issued for <paramref name="user"/>.</summary>
    public static async Task<(WireClient Client, Message Login)> LoggedIn(SandboxHost host, string user, string zone = "Casino_Lobby", int? receiveBufferSize = null)
    {
        var c = await Connect(host.GameServerPort, receiveBufferSize: receiveBufferSize);
        if (host.Recorder.IsOn) (c._recorder, c._user, c._sentBefore) = (host.Recorder, user, host.Recorder.DeliveredTo(user));
        var token = host.Tokens.Issue(host.Accounts.Find(user) ?? host.Accounts.AddPlayer(user, "pw-" + user));
        var login = await c.Login(zone, user, token);
        Assert.Equal(MessageKind.Login, login.Kind);
        return (c, login);
    }

    public void Send(MessageKind kind, ParamObject body) => _writer.Write(kind, body);

    public void SendRaw(byte[] bytes) => _stream.Write(bytes);

    /// <summary>Leaves the socket unread from the next frame on, as a client that hangs would; the server's data piles up.</summary>
    public void StopReading() => _stopReading = true;

    /// <summary>Drops the connection with a reset, as a network failure would: the server's next send to it fails.</summary>
    public void Abort()
    {
        _tcp.Client.LingerState = new LingerOption(true, 0);
        _tcp.Client.Close();
    }

    public async Task<Message> Login(string zone, string user, string token)
    {
        Send(MessageKind.Login, Payloads.LoginRequest(zone, user, "", new ParamObject().PutUtfString("token", token).PutUtfString("userName", user)));
        return await ExpectAny(MessageKind.Login, MessageKind.LoginError);
    }

    public async Task<ParamObject> Join(string room, bool asSpectator = false)
    {
        Send(MessageKind.JoinRoom, Payloads.JoinRoomRequest(room, null, asSpectator, Payloads.NoRoom));
        var m = await ExpectAny(MessageKind.JoinRoom, MessageKind.JoinRoomError);
        Assert.True(m.Kind == MessageKind.JoinRoom, m.Body.GetUtfString(WireKeys.ErrorMessage));
        return m.Body.GetObject(WireKeys.Room)!;
    }

    public void Extension(string cmd, ParamObject? parameters = null, int roomId = Payloads.NoRoom) =>
        Send(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(cmd, parameters, roomId));

    /// <summary>The next extension response with command <paramref name="cmd"/>.</summary>
    public async Task<ParamObject> Response(string cmd)
    {
        while (true)
        {
            var m = await Expect(MessageKind.ExtensionResponse);
            if (m.Body.GetUtfString(WireKeys.Cmd) == cmd) return m.Body;
            Skipped.Add(m);
        }
    }

    public Task<Message> Expect(MessageKind kind) => ExpectAny(kind);

    public async Task<Message> ExpectAny(params MessageKind[] kinds)
    {
        using var cts = new CancellationTokenSource(Wait);
        while (true)
        {
            Message m;
            try
            {
                m = Took(await _inbox.Reader.ReadAsync(cts.Token));
            }
            catch (ChannelClosedException)
            {
                throw new Xunit.Sdk.XunitException($"Connection ended while waiting for {string.Join("/", kinds)}");
            }
            catch (OperationCanceledException)
            {
                throw new Xunit.Sdk.XunitException($"No {string.Join("/", kinds)} within {Wait.TotalSeconds} s");
            }
            if (kinds.Contains(m.Kind)) return m;
            Skipped.Add(m);
        }
    }

    /// <summary>
    /// The first extension reply of <paramref name="cmd"/> in <paramref name="room"/> that
    /// <paramref name="ok"/> takes, among those passed over first and those still coming; between
    /// looks, <paramref name="between"/> runs (a test moves its clock there) unless something the server has
    /// sent is still on its way (<see cref="OnItsWay"/>), so a message is read at the moment it was sent.
    /// </summary>
    public async Task<ParamObject> RoomReply(string cmd, int room, Func<ParamObject, bool>? ok = null, Action? between = null, int looks = 600)
    {
        // A look spent waiting for what is on its way is not one of the looks: the clock has not moved.
        for (int i = 0; i < looks; )
        {
            var m = Skipped.FirstOrDefault(m => m.Kind == MessageKind.ExtensionResponse && m.Body.GetUtfString(WireKeys.Cmd) == cmd
                && m.Body.GetInt(WireKeys.RoomId) == room && (ok == null || ok(m.Body.GetObject(WireKeys.Params)!)));
            if (m.Body != null)
            {
                Skipped.Remove(m);
                return m.Body.GetObject(WireKeys.Params)!;
            }
            await Quiet(MessageKind.Disconnect, TimeSpan.FromMilliseconds(15));
            if (between != null && OnItsWay) continue;
            between?.Invoke();
            i++;
        }
        throw new Xunit.Sdk.XunitException($"no {cmd} in room {room}; had " + string.Join(" | ", Skipped.Where(m => m.Body.GetUtfString(WireKeys.Cmd) == cmd)
            .Select(m => m.Body.GetInt(WireKeys.RoomId) + ":" + m.Body.GetObject(WireKeys.Params))));
    }

    /// <summary>True when nothing of <paramref name="kind"/> arrives within <paramref name="window"/>.</summary>
    public async Task<bool> Quiet(MessageKind kind, TimeSpan window)
    {
        using var cts = new CancellationTokenSource(window);
        try
        {
            while (true)
            {
                var m = Took(await _inbox.Reader.ReadAsync(cts.Token));
                if (m.Kind == kind) return false;
                Skipped.Add(m);
            }
        }
        catch (OperationCanceledException) { return true; }
        catch (ChannelClosedException) { return true; }
    }

    /// <summary>Waits until the server has closed the connection; returns every message that came before.</summary>
    public async Task<List<Message>> UntilEnd()
    {
        var all = new List<Message>();
        using var cts = new CancellationTokenSource(Wait);
        try
        {
            await foreach (var m in _inbox.Reader.ReadAllAsync(cts.Token)) all.Add(Took(m));
        }
        catch (OperationCanceledException)
        {
            throw new Xunit.Sdk.XunitException("The server did not close the connection");
        }
        return all;
    }

    private async Task ReadLoop()
    {
        using var reader = new FrameReader(_stream);
        try
        {
            while (!_stopReading && await reader.ReadMessageAsync() is { } m) await _inbox.Writer.WriteAsync(m);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException or ProtocolException) { }
        finally
        {
            Ended = true;
            _inbox.Writer.TryComplete();
        }
    }

    public async ValueTask DisposeAsync()
    {
        _tcp.Dispose();
        await _loop;
    }
}

internal static class MessageExtensions
{
    public static string Reason(this IEnumerable<Message> messages) =>
        messages.LastOrDefault(m => m.Kind == MessageKind.Disconnect).Body?.GetUtfString(WireKeys.Reason) ?? "(no disconnect)";
}
