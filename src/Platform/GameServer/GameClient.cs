using System.Collections.Concurrent;
using System.Diagnostics;
using System.Threading.Channels;
using Engine.Core;
using Platform.GameServer.Protocol;

namespace Platform.GameServer;

/// <summary>
/// The game-server client: one connection (socket, or HTTP tunnel as a fallback), login to a zone,
/// rooms, extension requests and public messages. Network threads only decode frames and queue
/// them; all state changes and every event handler run inside <see cref="ProcessEvents"/>, which
/// the application calls once per frame on its main thread. Every other member is main-thread only.
/// Nothing is dropped silently: a request that cannot be sent logs a warning and returns false,
/// and a refused operation is answered with its error event in the next pump.
/// </summary>
public sealed class GameClient : IDisposable
{
    /// <summary>Error code of errors the client raises itself (no server involved).</summary>
    public const short LocalErrorCode = -1;

    private enum State { Disconnected, Connecting, Connected }

    private enum InboundKind { Connected, ConnectFailed, Received, Lost, Local }

    private readonly record struct Inbound(Link? Link, InboundKind Kind, Message Message, string? Text, GameEvent? Event);

    private readonly ConcurrentQueue<Inbound> _inbox = new();
    // Each type's listeners as an array that is replaced, never changed: a dispatch walks the array it
    // found, so a listener added or removed by a handler counts from the next event on, and no event
    // copies the list.
    private readonly Dictionary<GameEventType, Action<GameEvent>[]> _listeners = [];
    private readonly Dictionary<int, RoomInfo> _rooms = [];
    private readonly List<RoomInfo> _roomList = [];
    private readonly List<RoomInfo> _joined = [];
    private readonly Dictionary<int, UserInfo> _users = [];
    private readonly List<UserInfo> _userList = [];

    private State _state;
    private Link? _link;
    private Link? _appliedLink;
    private int _generation;
    private bool _disposed;

    public GameClient(ClientSettings? settings = null) => Settings = settings ?? new ClientSettings();

    /// <summary>Settings used by the next <see cref="Connect"/>.</summary>
    public ClientSettings Settings { get; set; }

    internal Func<ClientSettings, ITransport> SocketTransportFactory { get; set; } = s => new TcpTransport(s);

    internal Func<ClientSettings, ITransport> TunnelTransportFactory { get; set; } = s => new HttpTunnelTransport(s);

    public bool IsConnected => _state == State.Connected;

    public bool IsConnecting => _state == State.Connecting;

    /// <summary>"socket" or "http" while connected; null otherwise.</summary>
    public string? ConnectionMode => IsConnected ? _appliedLink?.Transport?.Mode : null;

    public string? Host { get; private set; }

    public int Port { get; private set; }

    /// <summary>Zone used by <see cref="Login"/> when it is given none.</summary>
    public string? DefaultZone { get; private set; }

    public ZoneInfo? CurrentZone { get; private set; }

    public UserInfo? MySelf { get; private set; }

    /// <summary>Known users: the own user first, then the users of the joined rooms.</summary>
    public IReadOnlyList<UserInfo> UserList => _userList;

    /// <summary>Rooms the own user is in, in the order they were joined.</summary>
    public IReadOnlyList<RoomInfo> JoinedRooms => _joined;

    /// <summary>The current zone's rooms as the server listed them.</summary>
    public IReadOnlyList<RoomInfo> RoomList => _roomList;

    /// <summary>The room joined last (set on every join); callers may set it to address another joined room.</summary>
    public RoomInfo? LastJoinedRoom { get; set; }

    /// <summary>Round trip of the last ping, in milliseconds; -1 before the first pong.</summary>
    public int LagMilliseconds => _lagMs;

    private volatile int _lagMs = -1;

    /// <summary>Events waiting for the next <see cref="ProcessEvents"/>.</summary>
    public int PendingEvents => _inbox.Count;

    /// <summary>Extension requests queued on the current connection since it was opened (none while disconnected).</summary>
    public int ExtensionRequestsSent => _link is { } l && _state != State.Disconnected ? l.ExtensionRequestsSent : 0;

    public RoomInfo? GetRoomById(int id) => _rooms.GetValueOrDefault(id);

    public RoomInfo? GetRoomByName(string name) => _joined.Find(r => r.Name == name) ?? _roomList.Find(r => r.Name == name);

    // ------------------------------------------------------------------ listeners and pump

    public void AddEventListener(GameEventType type, Action<GameEvent> listener) =>
        _listeners[type] = _listeners.TryGetValue(type, out var list) ? [.. list, listener] : [listener];

    /// <summary>Removes the first registration of <paramref name="listener"/> for the type, if any.</summary>
    public void RemoveEventListener(GameEventType type, Action<GameEvent> listener)
    {
        if (!_listeners.TryGetValue(type, out var list)) return;
        int i = Array.IndexOf(list, listener);
        if (i >= 0) _listeners[type] = [.. list.AsSpan(0, i), .. list.AsSpan(i + 1)];
    }

    public void RemoveAllEventListeners() => _listeners.Clear();

    /// <summary>
    /// Applies and dispatches the events queued before this call, in arrival order, on the calling
    /// thread. Events queued by handlers during the call wait for the next one. Returns the number
    /// of events dispatched.
    /// </summary>
    public int ProcessEvents()
    {
        int n = _inbox.Count, dispatched = 0;
        for (int i = 0; i < n && _inbox.TryDequeue(out var item); i++)
        {
            GameEvent? ev;
            try
            {
                ev = Apply(item);
            }
            catch (Exception e)
            {
                // A payload that decodes but does not make sense (a wrong type, a missing record) is as
                // bad as a broken frame: the session state cannot be trusted any more.
                Log.Error($"Game server sent a malformed {MessageKinds.GetName(item.Message.Kind)} message, closing: {e.Message}\n{SecretMasking.Dump(item.Message.Body ?? new ParamObject())}");
                if (item.Link != null) EndLink(item.Link, WireKeys.Reasons.Unknown);
                continue;
            }
            if (ev == null) continue;
            Dispatch(ev);
            dispatched++;
        }
        return dispatched;
    }

    private void Dispatch(GameEvent ev)
    {
        if (!_listeners.TryGetValue(ev.Type, out var list)) return;
        foreach (var listener in list)
        {
            try { listener(ev); }
            catch (Exception e) { Log.Exception(e, $"handler of game event {ev.TypeName}"); }
        }
    }

    // ------------------------------------------------------------------ connection

    /// <summary>
    /// Starts connecting; the answer is a <see cref="GameEventType.Connection"/> event. Ignored (with a
    /// warning) while connected or connecting: the attempt in flight answers.
    /// </summary>
    public void Connect(string host, int port, string? zone = null)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_state != State.Disconnected)
        {
            Log.Warning($"Game client: connect to {host}:{port} ignored, already {(_state == State.Connected ? "connected" : "connecting")}.");
            return;
        }
        Host = host;
        Port = port;
        DefaultZone = zone;
        var link = new Link(++_generation, Settings);
        _link = link;
        _state = State.Connecting;
        // The link's own thread: a socket connects and then waits for frames on it for as long as
        // the connection lasts (see TcpTransport); a tunnel goes on from pool threads at its first wait.
        new Thread(() => _ = RunLinkAsync(link, host, port)) { IsBackground = true, Name = "Game server link" }.Start();
    }

    /// <summary>
    /// Ends the connection; the answer is a <see cref="GameEventType.ConnectionLost"/> event with reason
    /// "manual" (a <see cref="GameEventType.Connection"/> failure when still connecting).
    /// </summary>
    public void Disconnect()
    {
        var link = _link;
        if (_state == State.Disconnected || link == null)
        {
            Log.Debug("Game client: disconnect ignored, not connected.");
            return;
        }
        _state = State.Disconnected;
        // The end is "manual" before the notice is queued: the notice may be written right here, and
        // a server that has already hung up must not turn this into a lost connection.
        ReportEnd(link, WireKeys.Reasons.Manual, "Connection cancelled");
        // Tell the server why, let the sender flush it, and stop waiting after a short grace.
        if (link.Up) link.Outbox.Writer.TryWrite(FrameWriter.Build(MessageKind.Disconnect, Payloads.Disconnect(WireKeys.Reasons.Manual), link.Settings.MaxFrameSize));
        link.Outbox.Writer.TryComplete();
        // Once the notice is flushed the sender closes the transport; a stuck network gets a short grace.
        try
        {
            if (link.Up) link.Cts.CancelAfter(TimeSpan.FromSeconds(2));
            else link.Cts.Cancel();
        }
        catch (ObjectDisposedException) { }
    }

    private sealed class Link(int generation, ClientSettings settings)
    {
        public readonly int Generation = generation;
        public readonly ClientSettings Settings = settings;
        public readonly CancellationTokenSource Cts = new();
        // The send loop resumes on the thread that queues a frame while it is idle: see SendLoopAsync.
        public readonly Channel<byte[]> Outbox = Channel.CreateUnbounded<byte[]>(new UnboundedChannelOptions { SingleReader = true, AllowSynchronousContinuations = true });
        public readonly Stopwatch PingClock = new();
        public volatile ITransport? Transport;
        public volatile string? AnnouncedReason;
        // 1 while a thread writes on the transport: the send loop from taking frames out of the outbox
        // until they are written, or the main thread writing one of its own (see TryWriteNow).
        public int Writing;
        public bool Up;
        public bool Ended;
        public int ExtensionRequestsSent;
    }

    private async Task RunLinkAsync(Link link, string host, int port)
    {
        var settings = link.Settings;
        ITransport? transport = null;
        try
        {
            transport = await OpenTransportAsync(link, host, port).ConfigureAwait(false);
            if (transport == null) return;
            link.Transport = transport;
            _ = Task.Run(() => SendLoopAsync(link, transport));
            link.Outbox.Writer.TryWrite(FrameWriter.Build(MessageKind.Handshake, Payloads.Handshake(), settings.MaxFrameSize));

            string? refusal;
            using (var hs = CancellationTokenSource.CreateLinkedTokenSource(link.Cts.Token))
            {
                hs.CancelAfter(settings.ConnectTimeout);
                refusal = await AwaitHandshakeAsync(transport, settings, hs.Token).ConfigureAwait(false);
            }
            if (refusal != null)
            {
                ReportEnd(link, WireKeys.Reasons.Unknown, refusal);
                return;
            }
            lock (link)
            {
                if (link.Ended) return;
                link.Up = true;
                _inbox.Enqueue(new Inbound(link, InboundKind.Connected, default, transport.Mode, null));
            }
            if (settings.PingInterval > TimeSpan.Zero) _ = Task.Run(() => PingLoopAsync(link));
            await ReceiveLoopAsync(link, transport).ConfigureAwait(false);
        }
        catch (ProtocolException e)
        {
            Log.Error($"Game server sent a bad frame, closing: {e.Message}");
            ReportEnd(link, WireKeys.Reasons.Unknown, "Invalid data from server");
        }
        catch (OperationCanceledException) when (!link.Up && !link.Cts.IsCancellationRequested)
        {
            ReportEnd(link, WireKeys.Reasons.Unknown, "Handshake timed out");
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
            if (!link.Ended) Log.Info($"Game server connection ended: {e.Message}");
            ReportEnd(link, link.AnnouncedReason ?? WireKeys.Reasons.Unknown, e.Message);
        }
        catch (Exception e)
        {
            Log.Exception(e, "game-server receive loop");
            ReportEnd(link, WireKeys.Reasons.Unknown, e.Message);
        }
        finally
        {
            CloseLink(link);
        }
    }

    private async Task<ITransport?> OpenTransportAsync(Link link, string host, int port)
    {
        var settings = link.Settings;
        string error;
        var socket = SocketTransportFactory(settings);
        try
        {
            using var cts = CancellationTokenSource.CreateLinkedTokenSource(link.Cts.Token);
            cts.CancelAfter(settings.ConnectTimeout);
            await socket.ConnectAsync(host, port, cts.Token).ConfigureAwait(false);
            return socket;
        }
        catch (Exception e) when (e is IOException or OperationCanceledException)
        {
            socket.Dispose();
            error = e is OperationCanceledException ? $"Connection to {host}:{port} timed out" : e.Message;
        }
        if (!settings.TunnelEnabled || link.Cts.IsCancellationRequested)
        {
            ReportEnd(link, WireKeys.Reasons.Unknown, error);
            return null;
        }

        Log.Info($"Game server socket failed ({error}); trying the HTTP tunnel on port {settings.HttpPort}.");
        var tunnel = TunnelTransportFactory(settings);
        try
        {
            using var cts = CancellationTokenSource.CreateLinkedTokenSource(link.Cts.Token);
            cts.CancelAfter(settings.ConnectTimeout);
            await tunnel.ConnectAsync(host, settings.HttpPort, cts.Token).ConfigureAwait(false);
            return tunnel;
        }
        catch (Exception e) when (e is IOException or OperationCanceledException)
        {
            tunnel.Dispose();
            var tunnelError = e is OperationCanceledException ? "timed out" : e.Message;
            ReportEnd(link, WireKeys.Reasons.Unknown, $"{error}; HTTP tunnel: {tunnelError}");
            return null;
        }
    }

    /// <summary>Null when the server answered a matching handshake, otherwise why the connection is refused.</summary>
    private static async Task<string?> AwaitHandshakeAsync(ITransport transport, ClientSettings settings, CancellationToken ct)
    {
        var payload = await transport.ReceiveAsync(ct).ConfigureAwait(false);
        if (payload == null) return "Server closed the connection during the handshake";
        var reply = ParamCodec.DecodeMessage(payload.Value.Span, settings.Limits);
        if (reply.Kind == MessageKind.Disconnect)
            return "Server refused the connection: " + (TryText(reply.Body, WireKeys.Reason) ?? WireKeys.Reasons.Unknown);
        if (reply.Kind != MessageKind.Handshake) return "Unexpected handshake reply: " + MessageKinds.GetName(reply.Kind);
        var version = TryText(reply.Body, WireKeys.Version);
        if (version != WireKeys.ProtocolVersion) return $"Protocol version mismatch: server {version ?? "none"}, client {WireKeys.ProtocolVersion}";
        return null;
    }

    private async Task ReceiveLoopAsync(Link link, ITransport transport)
    {
        var settings = link.Settings;
        while (true)
        {
            var payload = await transport.ReceiveAsync(link.Cts.Token).ConfigureAwait(false);
            if (payload == null)
            {
                ReportEnd(link, link.AnnouncedReason ?? WireKeys.Reasons.Unknown, "closed by server");
                return;
            }
            var message = ParamCodec.DecodeMessage(payload.Value.Span, settings.Limits);
            if (settings.Debug && Log.IsEnabled(LogLevel.Debug)) Log.Debug("Game server → " + MessageKinds.GetName(message.Kind) + " " + SecretMasking.Dump(message.Body));
            switch (message.Kind)
            {
                case MessageKind.Disconnect:
                    link.AnnouncedReason ??= WireKeys.Reasons.Normalize(TryText(message.Body, WireKeys.Reason));
                    ReportEnd(link, link.AnnouncedReason, "closed by server");
                    return;
                case MessageKind.KickNotice:
                    var reason = TryText(message.Body, WireKeys.Reason);
                    link.AnnouncedReason = reason is WireKeys.Reasons.Ban ? WireKeys.Reasons.Ban : WireKeys.Reasons.Kick;
                    Log.Info($"Game server: {link.AnnouncedReason}: {TryText(message.Body, WireKeys.Message)}");
                    continue;
                case MessageKind.Pong:
                    if (link.PingClock.IsRunning) _lagMs = (int)link.PingClock.ElapsedMilliseconds;
                    continue;
                case MessageKind.Handshake:
                    continue;
            }
            if (!MessageKinds.IsKnown(message.Kind) || !MessageKinds.IsServerToClient(message.Kind))
            {
                Log.Warning($"Game server sent message kind {MessageKinds.GetName(message.Kind)}, which a client does not handle; ignored.");
                continue;
            }
            _inbox.Enqueue(new Inbound(link, InboundKind.Received, message, null, null));
        }
    }

    private async Task SendLoopAsync(Link link, ITransport transport)
    {
        var reader = link.Outbox.Reader;
        using var batch = new PooledBuffer(1024);
        bool drained = false;
        try
        {
            while (await reader.WaitToReadAsync(link.Cts.Token).ConfigureAwait(false))
            {
                // A frame queued while the loop was idle resumes it on the queuing thread (often the
                // main thread): a socket takes a small write at once and saves a hop to a pool thread
                // on every request. A tunnel's send is an HTTP call, which is never made there.
                if (transport is not TcpTransport) await Task.CompletedTask.ConfigureAwait(ConfigureAwaitOptions.ForceYielding);
                // The main thread may be writing a frame of its own, which takes a few microseconds.
                var spin = new SpinWait();
                while (Interlocked.CompareExchange(ref link.Writing, 1, 0) != 0) spin.SpinOnce();
                try
                {
                    batch.Clear();
                    // Frames queued together travel together: one write, or one tunnel call.
                    while (batch.WrittenCount < link.Settings.MaxFrameSize && reader.TryRead(out var frame)) batch.Write(frame);
                    await transport.SendAsync(batch.WrittenMemory, link.Cts.Token).ConfigureAwait(false);
                }
                finally
                {
                    Volatile.Write(ref link.Writing, 0);
                }
            }
            drained = true;
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException or ProtocolException)
        {
            if (!link.Ended) Log.Info($"Game server send failed: {e.Message}");
            ReportEnd(link, link.AnnouncedReason ?? WireKeys.Reasons.Unknown, e.Message);
        }
        catch (Exception e)
        {
            Log.Exception(e, "game-server send loop");
            ReportEnd(link, WireKeys.Reasons.Unknown, e.Message);
        }
        finally
        {
            if (drained && !link.Cts.IsCancellationRequested)
            {
                // A manual disconnect: the notice is out. Half-close and let the server hang up, so
                // closing does not reset the connection before it has read the notice; the receive
                // loop (or the grace timer) releases the rest.
                transport.CloseOutput();
            }
            else CloseLink(link);
        }
    }

    private async Task PingLoopAsync(Link link)
    {
        var ping = FrameWriter.Build(MessageKind.Ping, Payloads.Empty(), link.Settings.MaxFrameSize);
        try
        {
            while (!link.Ended)
            {
                await Task.Delay(link.Settings.PingInterval, link.Cts.Token).ConfigureAwait(false);
                link.PingClock.Restart();
                if (!link.Outbox.Writer.TryWrite(ping)) return;
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
    }

    /// <summary>
    /// Ends a link once: before it came up that is a failed connection, after it a lost connection.
    /// Safe from any thread; the first caller's reason wins.
    /// </summary>
    private void ReportEnd(Link link, string reason, string failureText)
    {
        lock (link)
        {
            if (link.Ended) return;
            link.Ended = true;
            _inbox.Enqueue(link.Up
                ? new Inbound(link, InboundKind.Lost, default, reason, null)
                : new Inbound(link, InboundKind.ConnectFailed, default, failureText, null));
        }
    }

    /// <summary>Ends a link from the main thread because of what it carried.</summary>
    private void EndLink(Link link, string reason)
    {
        ReportEnd(link, reason, "Invalid data from server");
        CloseLink(link);
    }

    /// <summary>Releases an ended link: no more sends, pending waits cancelled, transport closed. Harmless when repeated.</summary>
    private static void CloseLink(Link link)
    {
        lock (link)
        {
            if (!link.Ended) return;
        }
        link.Outbox.Writer.TryComplete();
        try { link.Cts.Cancel(); } catch (ObjectDisposedException) { }
        link.Transport?.Close();
    }

    // ------------------------------------------------------------------ requests

    /// <summary>Logs in to a zone (the connect zone when none is given); answered by a login or login-error event.</summary>
    public bool Login(string userName, string password, string? zone = null, ParamObject? parameters = null)
    {
        if (!CheckConnected("login")) return false;
        zone = string.IsNullOrEmpty(zone) ? DefaultZone : zone;
        if (MySelf != null) return LocalError(GameEventType.LoginError, $"Already logged in as {MySelf.Name} in zone {CurrentZone?.Name}");
        if (string.IsNullOrEmpty(zone)) return LocalError(GameEventType.LoginError, "No zone given");
        return Send(MessageKind.Login, Payloads.LoginRequest(zone, userName ?? "", password ?? "", parameters));
    }

    /// <summary>Logs out of the current zone; answered by a logout event.</summary>
    public bool Logout()
    {
        if (!CheckConnected("logout")) return false;
        if (MySelf == null)
        {
            Log.Warning("Game client: logout not sent, no user logged in.");
            return false;
        }
        return Send(MessageKind.Logout, Payloads.Empty());
    }

    /// <summary>
    /// Joins a room by name, as a player or a spectator, optionally leaving a joined room (-1: none).
    /// Answered by a room-join or room-join-error event; a room already joined is refused with
    /// "Room {name} already joined".
    /// </summary>
    public bool JoinRoom(string roomName, string? password = null, bool asSpectator = false, int leaveRoomId = -1)
    {
        if (!CheckConnected("join room")) return false;
        if (MySelf == null) return LocalError(GameEventType.RoomJoinError, "No user logged in");
        if (_joined.Exists(r => r.Name == roomName)) return LocalError(GameEventType.RoomJoinError, $"Room {roomName} already joined");
        return Send(MessageKind.JoinRoom, Payloads.JoinRoomRequest(roomName, password, asSpectator, leaveRoomId));
    }

    public bool JoinRoom(RoomInfo room, string? password = null, bool asSpectator = false, RoomInfo? roomToLeave = null) =>
        JoinRoom(room.Name, password, asSpectator, roomToLeave?.Id ?? -1);

    /// <summary>Leaves a joined room (the last joined one when none is given); answered by a user-exit event for the own user.</summary>
    public bool LeaveRoom(RoomInfo? room = null)
    {
        if (!CheckConnected("leave room")) return false;
        room ??= LastJoinedRoom;
        if (room == null)
        {
            Log.Warning("Game client: leave room not sent, no room given or joined.");
            return false;
        }
        return Send(MessageKind.LeaveRoom, Payloads.RoomRequest(room.Id));
    }

    /// <summary>
    /// Drops a joined room on this side only, as its own exit would: for a leave the server never answered. The
    /// server is not told; false when the room is not joined.
    /// </summary>
    public bool ForgetJoinedRoom(RoomInfo room)
    {
        var joined = _joined.Find(r => r.Id == room.Id);
        if (joined == null) return false;
        MySelf?.ForgetRoom(joined.Id);
        joined.IsJoined = false;
        joined.ClearUsers();
        _joined.Remove(joined);
        if (LastJoinedRoom == joined) LastJoinedRoom = _joined.Count > 0 ? _joined[^1] : null;
        ForgetStrangers();
        return true;
    }

    /// <summary>Sends a command to the room's extension, or to the zone's when <paramref name="room"/> is null.</summary>
    public bool SendExtensionRequest(string cmd, ParamObject? parameters = null, RoomInfo? room = null)
    {
        if (!CheckConnected("extension request ", cmd)) return false;
        int roomId = room?.Id ?? Payloads.NoRoom;
        var link = _link!;
        byte[] frame;
        try
        {
            // The most frequent request: framed straight from its parts, with no envelope object built.
            frame = FrameWriter.BuildCommand(MessageKind.ExtensionRequest, cmd, parameters ?? new ParamObject(), roomId, link.Settings.MaxFrameSize, link.Settings.Limits);
        }
        catch (ProtocolException e)
        {
            Log.Error($"Game client: {e.Message}; not sent.");
            return false;
        }
        if (!Queue(link, MessageKind.ExtensionRequest, frame)) return false;
        if (link.Settings.Debug && Log.IsEnabled(LogLevel.Debug)) LogSent(MessageKind.ExtensionRequest, Payloads.ExtensionRequest(cmd, parameters, roomId));
        return true;
    }

    /// <summary>Sends a public message to a room (the last joined one when none is given).</summary>
    public bool SendPublicMessage(string message, ParamObject? parameters = null, RoomInfo? room = null)
    {
        if (!CheckConnected("public message")) return false;
        room ??= LastJoinedRoom;
        if (room == null)
        {
            Log.Warning("Game client: public message not sent, no room given or joined.");
            return false;
        }
        return Send(MessageKind.PublicMessage, Payloads.PublicMessageRequest(room.Id, message ?? "", parameters));
    }

    /// <summary>Sends a private message to one user of the zone, by id; only that user receives it.</summary>
    public bool SendPrivateMessage(string message, int recipientId, ParamObject? parameters = null)
    {
        if (!CheckConnected("private message")) return false;
        return Send(MessageKind.PrivateMessage, Payloads.PrivateMessageRequest(recipientId, message ?? "", parameters));
    }

    /// <summary>Asks to turn the own spectator into a player of a joined room (the last joined one by default).</summary>
    public bool SpectatorToPlayer(RoomInfo? room = null) => SendRoomSwitch(MessageKind.SpectatorToPlayer, room);

    /// <summary>Asks to turn the own player into a spectator of a joined room (the last joined one by default).</summary>
    public bool PlayerToSpectator(RoomInfo? room = null) => SendRoomSwitch(MessageKind.PlayerToSpectator, room);

    private bool SendRoomSwitch(MessageKind kind, RoomInfo? room)
    {
        if (!CheckConnected(MessageKinds.GetName(kind))) return false;
        room ??= LastJoinedRoom;
        if (room == null)
        {
            Log.Warning($"Game client: {MessageKinds.GetName(kind)} not sent, no room given or joined.");
            return false;
        }
        return Send(kind, Payloads.RoomRequest(room.Id));
    }

    /// <summary>True when connected; otherwise logs that <paramref name="what"/> (and its <paramref name="detail"/>, joined only then) was not sent.</summary>
    private bool CheckConnected(string what, string? detail = null)
    {
        if (_state == State.Connected && _link is { Ended: false }) return true;
        Log.Warning($"Game client: {what}{detail} not sent, not connected.");
        return false;
    }

    private bool LocalError(GameEventType type, string message)
    {
        Log.Warning("Game client: " + message);
        _inbox.Enqueue(new Inbound(null, InboundKind.Local, default, null,
            new GameEvent(type).With(GameEvent.KeyErrorCode, LocalErrorCode).With(GameEvent.KeyErrorMessage, message)));
        return false;
    }

    private bool Send(MessageKind kind, ParamObject body)
    {
        var link = _link!;
        byte[] frame;
        try
        {
            frame = FrameWriter.Build(kind, body, link.Settings.MaxFrameSize, link.Settings.Limits);
        }
        catch (ProtocolException e)
        {
            Log.Error($"Game client: {e.Message}; not sent.");
            return false;
        }
        if (!Queue(link, kind, frame)) return false;
        if (link.Settings.Debug && Log.IsEnabled(LogLevel.Debug)) LogSent(kind, body);
        return true;
    }

    private static void LogSent(MessageKind kind, ParamObject body) => Log.Debug("Game server ← " + MessageKinds.GetName(kind) + " " + SecretMasking.Dump(body));

    /// <summary>Writes a built frame at once when it can (<see cref="TryWriteNow"/>), or queues it on the link.</summary>
    private bool Queue(Link link, MessageKind kind, byte[] frame)
    {
        if (!TryWriteNow(link, frame) && !link.Outbox.Writer.TryWrite(frame))
        {
            Log.Warning($"Game client: {MessageKinds.GetName(kind)} not sent, connection closing.");
            return false;
        }
        if (kind == MessageKind.ExtensionRequest) link.ExtensionRequestsSent++;
        return true;
    }

    /// <summary>
    /// Writes a frame on the calling thread, with no hand-over to the send loop, when the socket is
    /// up, nothing waits in the outbox or is being written, and the socket takes the frame at once
    /// (<see cref="TcpTransport.TrySendNow"/>); false when the frame is to be queued. Frames keep the
    /// order they were queued in: the send loop holds the same claim from taking frames until they are
    /// written, and a frame with frames waiting before it waits too. A write that fails ends the link
    /// as a failed write of the send loop does: the frame went with the connection.
    /// </summary>
    private bool TryWriteNow(Link link, byte[] frame)
    {
        if (!link.Up || link.Ended || link.Transport is not TcpTransport socket) return false;
        if (Interlocked.CompareExchange(ref link.Writing, 1, 0) != 0) return false;
        try
        {
            return !link.Outbox.Reader.TryPeek(out _) && socket.TrySendNow(frame);
        }
        catch (IOException e)
        {
            if (!link.Ended) Log.Info($"Game server send failed: {e.Message}");
            ReportEnd(link, link.AnnouncedReason ?? WireKeys.Reasons.Unknown, e.Message);
            CloseLink(link);
            return true;
        }
        finally
        {
            Volatile.Write(ref link.Writing, 0);
        }
    }

    // ------------------------------------------------------------------ applying what arrived (main thread)

    private GameEvent? Apply(in Inbound item)
    {
        switch (item.Kind)
        {
            case InboundKind.Local:
                return item.Event;
            case InboundKind.Connected:
                if (item.Link != _link) return null;
                _state = State.Connected;
                _appliedLink = item.Link;
                return new GameEvent(GameEventType.Connection).With(GameEvent.KeySuccess, true);
            case InboundKind.ConnectFailed:
                if (item.Link != _link) return null;
                _state = State.Disconnected;
                Log.Info($"Game server connection to {Host}:{Port} failed: {item.Text}");
                return new GameEvent(GameEventType.Connection).With(GameEvent.KeySuccess, false).With(GameEvent.KeyErrorMessage, item.Text);
            case InboundKind.Lost:
                if (item.Link == _appliedLink)
                {
                    ClearSession();
                    _appliedLink = null;
                }
                if (item.Link == _link) _state = State.Disconnected;
                return new GameEvent(GameEventType.ConnectionLost).With(GameEvent.KeyReason, item.Text);
            case InboundKind.Received:
                if (item.Link != _appliedLink) return null;
                return ApplyMessage(item.Message);
        }
        return null;
    }

    private GameEvent? ApplyMessage(Message m)
    {
        var b = m.Body;
        switch (m.Kind)
        {
            case MessageKind.Login:
                {
                    ClearSession();
                    var zone = b.GetUtfString(WireKeys.Zone) ?? DefaultZone ?? "";
                    var rec = b.GetObject(WireKeys.User) ?? throw new ProtocolException("login reply without user");
                    var me = new UserInfo(rec.GetInt(WireKeys.Id), rec.GetUtfString(WireKeys.Name) ?? "", isItMe: true)
                    {
                        Variables = rec.GetObject(WireKeys.Variables) ?? new ParamObject(),
                    };
                    MySelf = me;
                    _users[me.Id] = me;
                    _userList.Add(me);
                    var data = b.GetObject(WireKeys.Params) ?? new ParamObject();
                    CurrentZone = new ZoneInfo(zone, data);
                    foreach (var r in b.GetObjectArray(WireKeys.Rooms) ?? []) AddToRoomList(ParseRoom(r));
                    return new GameEvent(GameEventType.Login).With(GameEvent.KeyUser, me).With(GameEvent.KeyZone, zone).With(GameEvent.KeyData, data);
                }
            case MessageKind.LoginError:
                return ErrorEvent(GameEventType.LoginError, b);
            case MessageKind.Logout:
                {
                    var zone = b.GetUtfString(WireKeys.Zone) ?? CurrentZone?.Name ?? "";
                    ClearSession();
                    return new GameEvent(GameEventType.Logout).With(GameEvent.KeyZone, zone);
                }
            case MessageKind.RoomList:
                {
                    var fresh = (b.GetObjectArray(WireKeys.Rooms) ?? []).Select(ParseRoom).ToList();
                    _roomList.Clear();
                    foreach (var r in fresh) AddToRoomList(r);
                    foreach (var id in _rooms.Keys.ToList())
                        if (!_roomList.Exists(r => r.Id == id) && !_joined.Exists(r => r.Id == id)) _rooms.Remove(id);
                    return null;
                }
            case MessageKind.RoomAdded:
                {
                    var room = ParseRoom(b.GetObject(WireKeys.Room) ?? throw new ProtocolException("roomAdded without room"));
                    AddToRoomList(room);
                    return new GameEvent(GameEventType.RoomAdd).With(GameEvent.KeyRoom, room);
                }
            case MessageKind.RoomRemoved:
                {
                    var room = KnownRoom(b.GetInt(WireKeys.RoomId), m.Kind);
                    if (room == null) return null;
                    _roomList.Remove(room);
                    if (!room.IsJoined) _rooms.Remove(room.Id);
                    return new GameEvent(GameEventType.RoomRemove).With(GameEvent.KeyRoom, room);
                }
            case MessageKind.RoomVariablesUpdate:
                {
                    var room = KnownRoom(b.GetInt(WireKeys.RoomId), m.Kind);
                    if (room == null) return null;
                    var changed = b.GetObject(WireKeys.Variables) ?? new ParamObject();
                    var names = new List<string>();
                    foreach (var key in changed.GetKeys())
                    {
                        CopyEntry(changed, key, room.Variables);
                        names.Add(key);
                    }
                    foreach (var key in b.GetUtfStringArray(WireKeys.RemovedVariables) ?? [])
                        if (room.Variables.Remove(key)) names.Add(key);
                    return new GameEvent(GameEventType.RoomVariablesUpdate).With(GameEvent.KeyRoom, room).With(GameEvent.KeyChangedVars, names.ToArray());
                }
            case MessageKind.UserCountChange:
                {
                    var room = KnownRoom(b.GetInt(WireKeys.RoomId), m.Kind);
                    if (room == null) return null;
                    room.UserCount = b.GetShort(WireKeys.UserCount);
                    room.SpectatorCount = b.GetShort(WireKeys.SpectatorCount);
                    return new GameEvent(GameEventType.UserCountChange).With(GameEvent.KeyRoom, room)
                        .With(GameEvent.KeyUserCount, room.UserCount).With(GameEvent.KeySpectatorCount, room.SpectatorCount);
                }
            case MessageKind.JoinRoom:
                {
                    if (MySelf == null) throw new ProtocolException("joinRoom reply while not logged in");
                    var rec = b.GetObject(WireKeys.Room) ?? throw new ProtocolException("joinRoom reply without room");
                    var room = ParseRoom(rec);
                    room.ClearUsers();
                    foreach (var u in rec.GetObjectArray(WireKeys.Users) ?? []) room.AddUser(ParseUser(u, room.Id));
                    if (!room.ContainsUser(MySelf))
                    {
                        MySelf.SetPlayerId(room.Id, 0);
                        room.AddUser(MySelf);
                    }
                    room.IsJoined = true;
                    if (!_joined.Contains(room)) _joined.Add(room);
                    if (!_roomList.Contains(room)) AddToRoomList(room);
                    LastJoinedRoom = room;
                    return new GameEvent(GameEventType.RoomJoin).With(GameEvent.KeyRoom, room);
                }
            case MessageKind.JoinRoomError:
                return ErrorEvent(GameEventType.RoomJoinError, b);
            case MessageKind.UserEnterRoom:
                {
                    var room = JoinedRoom(b.GetInt(WireKeys.RoomId), m.Kind);
                    if (room == null) return null;
                    var user = ParseUser(b.GetObject(WireKeys.User) ?? throw new ProtocolException("userEnterRoom without user"), room.Id);
                    room.AddUser(user);
                    return new GameEvent(GameEventType.UserEnterRoom).With(GameEvent.KeyUser, user).With(GameEvent.KeyRoom, room);
                }
            case MessageKind.UserExitRoom:
                {
                    var room = KnownRoom(b.GetInt(WireKeys.RoomId), m.Kind);
                    if (room == null) return null;
                    int userId = b.GetInt(WireKeys.UserId);
                    var user = room.GetUserById(userId) ?? _users.GetValueOrDefault(userId);
                    if (user == null)
                    {
                        Log.Warning($"Game server: userExitRoom for unknown user {userId} in {room.Name}; ignored.");
                        return null;
                    }
                    room.RemoveUser(user);
                    user.ForgetRoom(room.Id);
                    if (user.IsItMe)
                    {
                        room.IsJoined = false;
                        room.ClearUsers();
                        _joined.Remove(room);
                        if (LastJoinedRoom == room) LastJoinedRoom = _joined.Count > 0 ? _joined[^1] : null;
                        ForgetStrangers();
                    }
                    else if (!_joined.Exists(r => r.ContainsUser(user)))
                    {
                        _users.Remove(user.Id);
                        _userList.Remove(user);
                    }
                    return new GameEvent(GameEventType.UserExitRoom).With(GameEvent.KeyUser, user).With(GameEvent.KeyRoom, room);
                }
            case MessageKind.SpectatorToPlayer:
            case MessageKind.PlayerToSpectator:
                {
                    var room = JoinedRoom(b.GetInt(WireKeys.RoomId), m.Kind);
                    if (room == null) return null;
                    var user = room.GetUserById(b.GetInt(WireKeys.UserId));
                    if (user == null)
                    {
                        Log.Warning($"Game server: {MessageKinds.GetName(m.Kind)} for a user not in {room.Name}; ignored.");
                        return null;
                    }
                    short playerId = b.GetShort(WireKeys.PlayerId);
                    user.SetPlayerId(room.Id, playerId);
                    var type = m.Kind == MessageKind.SpectatorToPlayer ? GameEventType.SpectatorToPlayer : GameEventType.PlayerToSpectator;
                    return new GameEvent(type).With(GameEvent.KeyRoom, room).With(GameEvent.KeyUser, user).With(GameEvent.KeyPlayerId, playerId);
                }
            case MessageKind.PublicMessage:
                {
                    var room = KnownRoom(b.GetInt(WireKeys.RoomId), m.Kind);
                    var rec = b.GetObject(WireKeys.Sender) ?? throw new ProtocolException("publicMessage without sender");
                    int senderId = rec.GetInt(WireKeys.Id);
                    var sender = (room?.GetUserById(senderId)) ?? _users.GetValueOrDefault(senderId)
                        ?? new UserInfo(senderId, rec.GetUtfString(WireKeys.Name) ?? "", senderId == MySelf?.Id);
                    return new GameEvent(GameEventType.PublicMessage).With(GameEvent.KeySender, sender)
                        .With(GameEvent.KeyMessage, b.GetUtfString(WireKeys.Message) ?? "")
                        .With(GameEvent.KeyRoom, room).With(GameEvent.KeyData, b.GetObject(WireKeys.Params) ?? new ParamObject());
                }
            case MessageKind.PrivateMessage:
                {
                    var rec = b.GetObject(WireKeys.Sender) ?? throw new ProtocolException("privateMessage without sender");
                    int senderId = rec.GetInt(WireKeys.Id);
                    var sender = _users.GetValueOrDefault(senderId) ?? new UserInfo(senderId, rec.GetUtfString(WireKeys.Name) ?? "", senderId == MySelf?.Id);
                    return new GameEvent(GameEventType.PrivateMessage).With(GameEvent.KeySender, sender)
                        .With(GameEvent.KeyMessage, b.GetUtfString(WireKeys.Message) ?? "")
                        .With(GameEvent.KeyData, b.GetObject(WireKeys.Params) ?? new ParamObject());
                }
            case MessageKind.ExtensionResponse:
                {
                    int roomId = b.ContainsKey(WireKeys.RoomId) ? b.GetInt(WireKeys.RoomId) : Payloads.NoRoom;
                    RoomInfo? room = roomId < 0 ? null : KnownRoom(roomId, m.Kind);
                    var evt = new GameEvent(GameEventType.ExtensionResponse)
                        .With(GameEvent.KeyCmd, b.GetUtfString(WireKeys.Cmd) ?? "")
                        .With(GameEvent.KeyParams, b.GetObject(WireKeys.Params) ?? new ParamObject())
                        .With(GameEvent.KeyRoom, room);
                    // A room the server removed before its answer went out (the player's leave emptied it) is
                    // still named by id, so the request sent to it can be answered.
                    return room == null && roomId >= 0 ? evt.With(GameEvent.KeyGoneRoomId, roomId) : evt;
                }
        }
        Log.Warning($"Game server: {MessageKinds.GetName(m.Kind)} not handled by the client; ignored.");
        return null;
    }

    private static GameEvent ErrorEvent(GameEventType type, ParamObject b) =>
        new GameEvent(type).With(GameEvent.KeyErrorCode, b.GetShort(WireKeys.ErrorCode))
            .With(GameEvent.KeyErrorMessage, b.GetUtfString(WireKeys.ErrorMessage) ?? "");

    private RoomInfo ParseRoom(ParamObject r)
    {
        int id = r.GetInt(WireKeys.Id);
        var name = r.GetUtfString(WireKeys.Name) ?? "";
        if (!_rooms.TryGetValue(id, out var room) || room.Name != name)
        {
            room = new RoomInfo(id, name);
            _rooms[id] = room;
        }
        room.GroupId = r.GetUtfString(WireKeys.GroupId) ?? "default";
        room.IsGame = r.GetBool(WireKeys.IsGame);
        room.MaxUsers = r.GetShort(WireKeys.MaxUsers);
        room.MaxSpectators = r.GetShort(WireKeys.MaxSpectators);
        room.UserCount = r.GetShort(WireKeys.UserCount);
        room.SpectatorCount = r.GetShort(WireKeys.SpectatorCount);
        room.Variables = r.GetObject(WireKeys.Variables) ?? new ParamObject();
        return room;
    }

    private UserInfo ParseUser(ParamObject u, int roomId)
    {
        int id = u.GetInt(WireKeys.Id);
        if (!_users.TryGetValue(id, out var user))
        {
            user = new UserInfo(id, u.GetUtfString(WireKeys.Name) ?? "", isItMe: false);
            _users[id] = user;
            _userList.Add(user);
        }
        if (u.ContainsKey(WireKeys.Variables)) user.Variables = u.GetObject(WireKeys.Variables) ?? new ParamObject();
        user.SetPlayerId(roomId, u.GetShort(WireKeys.PlayerId));
        return user;
    }

    private void AddToRoomList(RoomInfo room)
    {
        int i = _roomList.FindIndex(r => r.Id == room.Id);
        if (i >= 0) _roomList[i] = room;
        else _roomList.Add(room);
    }

    private RoomInfo? KnownRoom(int id, MessageKind kind)
    {
        if (_rooms.TryGetValue(id, out var room)) return room;
        Log.Warning($"Game server: {MessageKinds.GetName(kind)} names unknown room {id}.");
        return null;
    }

    private RoomInfo? JoinedRoom(int id, MessageKind kind)
    {
        var room = _joined.Find(r => r.Id == id);
        if (room == null) Log.Warning($"Game server: {MessageKinds.GetName(kind)} for room {id}, which is not joined; ignored.");
        return room;
    }

    private void ForgetStrangers()
    {
        foreach (var u in _userList.ToList())
        {
            if (u.IsItMe || _joined.Exists(r => r.ContainsUser(u))) continue;
            _userList.Remove(u);
            _users.Remove(u.Id);
        }
    }

    private void ClearSession()
    {
        foreach (var r in _joined) { r.IsJoined = false; r.ClearUsers(); }
        _joined.Clear();
        _roomList.Clear();
        _rooms.Clear();
        _users.Clear();
        _userList.Clear();
        MySelf = null;
        CurrentZone = null;
        LastJoinedRoom = null;
    }

    private static string? TryText(ParamObject body, string key) =>
        body.GetParamType(key) == ParamType.UtfString ? body.GetUtfString(key) : null;

    private static void CopyEntry(ParamObject from, string key, ParamObject to)
    {
        // Room variables keep the type the server gave them, so copy through the typed value.
        var value = from.GetValue(key);
        switch (from.GetParamType(key))
        {
            case ParamType.Null: to.PutNull(key); break;
            case ParamType.Bool: to.PutBool(key, (bool)value!); break;
            case ParamType.Byte: to.PutByte(key, (byte)value!); break;
            case ParamType.Short: to.PutShort(key, (short)value!); break;
            case ParamType.Int: to.PutInt(key, (int)value!); break;
            case ParamType.Long: to.PutLong(key, (long)value!); break;
            case ParamType.Float: to.PutFloat(key, (float)value!); break;
            case ParamType.Double: to.PutDouble(key, (double)value!); break;
            case ParamType.UtfString: to.PutUtfString(key, (string)value!); break;
            case ParamType.BoolArray: to.PutBoolArray(key, (bool[])value!); break;
            case ParamType.ByteArray: to.PutByteArray(key, (byte[])value!); break;
            case ParamType.ShortArray: to.PutShortArray(key, (short[])value!); break;
            case ParamType.IntArray: to.PutIntArray(key, (int[])value!); break;
            case ParamType.LongArray: to.PutLongArray(key, (long[])value!); break;
            case ParamType.FloatArray: to.PutFloatArray(key, (float[])value!); break;
            case ParamType.DoubleArray: to.PutDoubleArray(key, (double[])value!); break;
            case ParamType.UtfStringArray: to.PutUtfStringArray(key, (string[])value!); break;
            case ParamType.ParamArray: to.PutParamArray(key, (ParamArray)value!); break;
            case ParamType.ParamObject: to.PutObject(key, (ParamObject)value!); break;
            case ParamType.ObjectArray: to.PutObjectArray(key, (ParamObject[])value!); break;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        Disconnect();
        _disposed = true;
    }
}
