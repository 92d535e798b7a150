using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;
using Platform.GameServer;
using Platform.GameServer.Protocol;
using Sandbox.Accounts;

namespace Sandbox.GameServer;

/// <summary>
/// The sandbox's game server: zones with a lobby room each and game rooms created on request,
/// users logged in with a back-office token (or freely in open zones), extension handlers per
/// zone and per room, pushes to a user, a room or a zone, room variables and spectators.
/// Logins, joins, leaves, zone-level requests and the work of ordinary rooms run under the server's
/// lock (<see cref="Gate"/>), so their handlers see a consistent world. A room made with
/// <see cref="RoomSettings.OwnLock"/> (a game table) has its requests, hooks and timed work run
/// under a lock of its own instead, so tables are served side by side; the server's structures
/// (zones, room lists, users, timers) sit under a short lock of their own (<see cref="World"/>) that
/// no other lock is ever taken under. Locks are taken in one order: the server's, then a room's,
/// then that leaf. Sending only queues: each connection writes on its own, and one that stops
/// reading is disconnected once its queue is full, so no client can hold up the others.
/// </summary>
public sealed partial class GameServer : IAsyncDisposable
{
    /// <summary>Zone name under which a handler serves every zone.</summary>
    public const string AnyZone = "*";

    internal readonly object Gate = new();

    /// <summary>Guards zones, room lists, users, sessions, handlers and timers; held briefly, and nothing is locked or called under it but sends.</summary>
    internal readonly object World = new();

    /// <summary>The own-lock room whose work this thread is running, if any: what it schedules stays that room's work.</summary>
    [ThreadStatic] private static Room? t_ownRoom;

    private readonly SandboxState _state;
    private readonly Dictionary<string, Zone> _zones = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<IServerLink, Session> _sessions = new();
    private readonly Dictionary<string, User> _usersByName = new(StringComparer.OrdinalIgnoreCase);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, ExtensionHandler> _anyZone = new(StringComparer.Ordinal);
    private readonly HashSet<string> _banned = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<ITimer> _timers = new();
    private TcpListener? _listener;
    private CancellationTokenSource? _stop;
    private ITimer? _idleTimer;
    private int _nextUserId;
    private int _nextRoomId;
    private readonly long _connectionLimit;
    private readonly PeerConnections? _peers;
    private long _refused;

    public GameServer(SandboxState state)
    {
        _state = state;
        Scenario = new Scenario(this);
        Recorder = new Recorder(state.Options.RecordTraffic);
        _connectionLimit = state.Options.GameServerConnections ?? SandboxHost.BackOfficeConnectionLimit(SandboxHost.DescriptorLimit()) ?? long.MaxValue;
        _peers = PeerConnections.For("gameserver", _connectionLimit, state.Options.GameServerConnectionsPerPeer);
        foreach (var z in LoadZones(state.Options.ZonesFile)) AddZone(z);
        foreach (var z in state.Options.Zones) AddZone(z);
    }

    public SandboxState State => _state;

    /// <summary>Raised under the server's lock after a user has joined a room (and been told so): a family's table greets the joiner.</summary>
    public event Action<User, Room>? RoomJoined;

    /// <summary>Raised under the server's lock after a user has left a room, by request or because its connection ended.</summary>
    public event Action<User, Room>? RoomLeft;

    private void Raise(Action<User, Room>? hook, User user, Room room, string what)
    {
        try { hook?.Invoke(user, room); }
        catch (Exception e) { Log.Error($"[gameserver] a {what} hook for {user} in {room} failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Scripting for tests: pushes, delayed and withheld replies, cuts, kicks, bans.</summary>
    public Scenario Scenario { get; }

    /// <summary>What the server received and answered, when the options turn recording on.</summary>
    public Recorder Recorder { get; }

    /// <summary>The bound port once started.</summary>
    public int Port { get; private set; }

    // ---- zones and rooms ----

    public IReadOnlyList<Zone> Zones
    {
        get { lock (World) return _zones.Values.ToArray(); }
    }

    /// <summary>Adds a zone with its lobby room, or returns the zone of that name that exists.</summary>
    public Zone AddZone(ZoneOptions options)
    {
        lock (World)
        {
            if (_zones.TryGetValue(options.Name, out var existing)) return existing;
            var zone = new Zone(this, options);
            _zones[options.Name] = zone;
            zone.Lobby = CreateRoomLocked(zone, new RoomSettings
            {
                Name = options.LobbyRoom,
                IsGame = false,
                MaxUsers = options.LobbyMaxUsers,
                MaxSpectators = options.LobbyMaxUsers,
                RemoveWhenEmpty = false,
            });
            return zone;
        }
    }

    public Zone AddZone(string name, bool openLogin = false) => AddZone(new ZoneOptions { Name = name, OpenLogin = openLogin });

    public Zone? FindZone(string name)
    {
        lock (World) return _zones.GetValueOrDefault(name);
    }

    public Zone GetZone(string name) => FindZone(name) ?? throw new ArgumentException($"No zone '{name}'.", nameof(name));

    /// <summary>Creates a room in a zone (a game table asked for by a request); the zone's users hear of it. A room of that name that exists is returned as it is.</summary>
    public Room CreateRoom(Zone zone, RoomSettings settings)
    {
        Room room;
        User[] told;
        lock (World)
        {
            var existing = zone.RoomList.FirstOrDefault(r => r.Name == settings.Name);
            if (existing != null) return existing;
            room = CreateRoomLocked(zone, settings);
            told = zone.UserList.ToArray();
        }
        SendToAll(told, MessageKind.RoomAdded, Payloads.RoomAdded(RoomRecord(room, withUsers: false)));
        return room;
    }

    public Room CreateRoom(string zone, RoomSettings settings) => CreateRoom(GetZone(zone), settings);

    /// <summary>Removes a room: its users leave it first (each hears its own exit), then the zone hears of the removal.</summary>
    public void RemoveRoom(Room room)
    {
        using (EnterRoom(room))
        {
            if (room.IsRemoved) return;
            foreach (var u in UsersOf(room)) RemoveFromRoom(u, room, notifySelf: true, mayRemoveRoom: false);
            RemoveRoomLocked(room);
        }
    }

    /// <summary>Under <see cref="World"/>.</summary>
    private Room CreateRoomLocked(Zone zone, RoomSettings settings)
    {
        var room = new Room(zone, ++_nextRoomId, settings);
        zone.RoomList.Add(room);
        return room;
    }

    /// <summary>In the room's work.</summary>
    private void RemoveRoomLocked(Room room)
    {
        User[] told;
        lock (World)
        {
            room.IsRemoved = true;
            room.Zone.RoomList.Remove(room);
            told = room.Zone.UserList.ToArray();
        }
        SendToAll(told, MessageKind.RoomRemoved, new ParamObject().PutInt(WireKeys.RoomId, room.Id));
        Log.Debug($"[gameserver] room {room} removed from {room.Zone}");
    }

    // ---- users ----

    public IReadOnlyList<User> Users
    {
        get { lock (World) return _usersByName.Values.ToArray(); }
    }

    public User? FindUser(string name)
    {
        lock (World) return _usersByName.GetValueOrDefault(name);
    }

    /// <summary>
    /// Extension requests the named user's connection has had handled, or null when no such user is logged
    /// in; with the client's own count of requests sent it tells a test whether an answer is still coming.
    /// </summary>
    public int? ExtensionRequestsHandled(string userName) => FindUser(userName)?.Session.ExtensionRequestsHandled;

    /// <summary>Number of open connections, logged in or not.</summary>
    public int ConnectionCount
    {
        get { return _sessions.Count; }
    }

    /// <summary>Bytes a user's socket connection holds in its buffers between frames; null for no such user or a tunnel.</summary>
    public int? BufferedBytesOf(string userName) => FindUser(userName)?.Session.Link is ServerConnection c ? c.BufferedBytes : null;

    /// <summary>Connections turned away at once because <see cref="SandboxOptions.GameServerConnections"/> were open, or their peer held its share (<see cref="SandboxOptions.GameServerConnectionsPerPeer"/>).</summary>
    public long RefusedConnections => Interlocked.Read(ref _refused);

    // ---- extension handlers ----

    /// <summary>Registers (or replaces) the handler of a command in a zone (<see cref="AnyZone"/> for every zone).</summary>
    public void RegisterExtension(string zone, string command, ExtensionHandler handler)
    {
        lock (World)
        {
            if (zone == AnyZone) _anyZone[command] = handler;
            else GetZone(zone).Extensions[command] = handler;
        }
    }

    /// <summary>Registers (or replaces) the handler of a command sent to one room; it wins over the zone's.</summary>
    public void RegisterExtension(Room room, string command, ExtensionHandler handler)
    {
        lock (World) room.Extensions[command] = handler;
    }

    public void RegisterExtension(string zone, string room, string command, ExtensionHandler handler) =>
        RegisterExtension(GetZone(zone).FindRoom(room) ?? throw new ArgumentException($"No room '{room}' in zone '{zone}'."), command, handler);

    // ---- pushes and replies ----

    /// <summary>Sends an extension response to one user, bound to <paramref name="room"/> (none: zone level).</summary>
    public void PushToUser(User user, string command, ParamObject parameters, Room? room = null)
    {
        if (user.IsGone) return;
        user.Session.Send(MessageKind.ExtensionResponse, Payloads.ExtensionResponse(command, parameters, room?.Id ?? Payloads.NoRoom));
        if (Recorder.IsOn) Recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "pushed"));
    }

    /// <summary>Sends an extension response bound to the room to every user in it.</summary>
    public void PushToRoom(Room room, string command, ParamObject parameters, User? except = null)
    {
        var to = SendToAll(UsersOf(room), MessageKind.ExtensionResponse, Payloads.ExtensionResponse(command, parameters, room.Id), except);
        if (Recorder.IsOn)
            foreach (var u in to) Recorder.Reply(new RecordedReply(u.Name, command, parameters, room.Name, "pushed"));
    }

    /// <summary>Sends a zone-level extension response to every user of a zone.</summary>
    public void PushToZone(Zone zone, string command, ParamObject parameters)
    {
        var to = SendToAll(UsersOf(zone), MessageKind.ExtensionResponse, Payloads.ExtensionResponse(command, parameters, Payloads.NoRoom));
        if (Recorder.IsOn)
            foreach (var u in to) Recorder.Reply(new RecordedReply(u.Name, command, parameters, null, "pushed"));
    }

    /// <summary>A handler's answer: subject to the scenario's delays and drops.</summary>
    internal void Reply(User user, string command, ParamObject parameters, Room? room)
    {
        var (drop, delay, hold) = Scenario.ReplyFate(command);
        if (drop)
        {
            Log.Info($"[gameserver] reply '{command}' to {user} withheld by the scenario");
            if (Recorder.IsOn) Recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "dropped"));
            return;
        }
        if (hold != null)
        {
            if (Recorder.IsOn) Recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "delayed"));
            // Sent as the work that answered would send it, under the same lock, whichever thread releases it.
            var work = t_ownRoom;
            hold.Add(() => Schedule(work, TimeSpan.Zero, () => DeliverReply(user, command, parameters, room, record: false)));
            return;
        }
        if (delay > TimeSpan.Zero)
        {
            if (Recorder.IsOn) Recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "delayed"));
            Schedule(delay, () => DeliverReply(user, command, parameters, room, record: false));
            return;
        }
        DeliverReply(user, command, parameters, room, record: true);
    }

    private void DeliverReply(User user, string command, ParamObject parameters, Room? room, bool record)
    {
        if (user.IsGone) return;
        user.Session.Send(MessageKind.ExtensionResponse, Payloads.ExtensionResponse(command, parameters, room?.Id ?? Payloads.NoRoom));
        if (record && Recorder.IsOn) Recorder.Reply(new RecordedReply(user.Name, command, parameters, room?.Name, "sent"));
        Scenario.AfterReply(user, command, room);
    }

    // ---- room variables and players ----

    /// <summary>Sets (and with <paramref name="removed"/>, removes) room variables; the room's users hear of the change.</summary>
    public void SetRoomVariables(Room room, ParamObject changed, IEnumerable<string>? removed = null)
    {
        string[] gone;
        lock (room.StateGate)
        {
            foreach (var key in changed.GetKeys()) ParamCopy.CopyValue(changed, key, room.Variables);
            gone = removed?.Where(room.Variables.Remove).ToArray() ?? [];
        }
        SendToAll(UsersOf(room), MessageKind.RoomVariablesUpdate, Payloads.RoomVariablesUpdate(room.Id, changed, gone));
    }

    /// <summary>Makes a spectator a player of the room (game logic seating a user); false when the room has no free place.</summary>
    public bool MakePlayer(User user, Room room)
    {
        lock (room.StateGate)
        {
            if (!room.UserList.Contains(user) || !room.SpectatorSet.Contains(user)) return false;
            if (room.UserList.Count - room.SpectatorSet.Count >= room.MaxUsers) return false;
            room.SpectatorSet.Remove(user);
            room.PlayerIds[user] = NextPlayerId(room);
        }
        BroadcastPlayerState(room, user, MessageKind.SpectatorToPlayer);
        return true;
    }

    /// <summary>Makes a player a spectator of the room; false when the room has no free spectator place.</summary>
    public bool MakeSpectator(User user, Room room)
    {
        lock (room.StateGate)
        {
            if (!room.UserList.Contains(user) || room.SpectatorSet.Contains(user)) return false;
            if (room.SpectatorSet.Count >= room.MaxSpectators) return false;
            room.SpectatorSet.Add(user);
            room.PlayerIds.Remove(user);
        }
        BroadcastPlayerState(room, user, MessageKind.PlayerToSpectator);
        return true;
    }

    private void BroadcastPlayerState(Room room, User user, MessageKind kind)
    {
        SendToAll(UsersOf(room), kind, Payloads.PlayerStateChange(room.Id, user.Id, room.PlayerIdOf(user)));
        SendCountChange(room);
    }

    // ---- connection control ----

    /// <summary>Closes a user's connection without a goodbye (the client sees "unknown").</summary>
    public bool Cut(string userName)
    {
        Session? s;
        lock (World) s = _usersByName.GetValueOrDefault(userName)?.Session;
        if (s == null) return false;
        Log.Info($"[gameserver] cutting {s.Describe()}");
        s.Abort();
        return true;
    }

    public bool Kick(string userName, string message) => KickOrBan(userName, WireKeys.Reasons.Kick, message);

    public bool Ban(string userName, string message)
    {
        lock (World) _banned.Add(userName);
        return KickOrBan(userName, WireKeys.Reasons.Ban, message);
    }

    public void Unban(string userName)
    {
        lock (World) _banned.Remove(userName);
    }

    private bool KickOrBan(string userName, string reason, string message)
    {
        Session? s;
        lock (World) s = _usersByName.GetValueOrDefault(userName)?.Session;
        if (s == null) return false;
        Log.Info($"[gameserver] {reason} {s.Describe()}: {message}");
        s.Link.Kick(reason, message);
        return true;
    }

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> (timed pushes of a scripted round, a
    /// table's turn): under the lock of the own-lock room whose work schedules it, otherwise under the
    /// server's lock. Disposing the handle cancels the work, even when its time has just come, and
    /// lets the server forget it.
    /// </summary>
    public IDisposable Schedule(TimeSpan delay, Action action) => Schedule(t_ownRoom, delay, action);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> as the room's work (<see cref="EnterRoom"/>); null: the server's.</summary>
    public IDisposable Schedule(Room? room, TimeSpan delay, Action action)
    {
        ITimer? timer = null;
        timer = _state.Time.CreateTimer(_ =>
        {
            using (room != null ? EnterRoom(room) : EnterServer())
            {
                // Not held any more: cancelled, or the server stopped. Checked under the work's own
                // lock, so a cancel from that work wins even when the time had come.
                lock (World)
                {
                    if (!_timers.Remove(timer!)) return;
                }
                if (_stop?.IsCancellationRequested == true) return;
                try { action(); }
                catch (Exception e) { Log.Error($"[gameserver] scheduled work failed: {e.GetType().Name}: {e.Message}"); }
            }
            timer!.Dispose();
        }, null, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        lock (World) _timers.Add(timer);
        timer.Change(delay, Timeout.InfiniteTimeSpan);
        return new ScheduledWork(this, timer);
    }

    /// <summary>Timed work waiting to run (<see cref="Schedule"/>); work that ran or was cancelled is not held.</summary>
    public int ScheduledCount
    {
        get { lock (World) return _timers.Count; }
    }

    /// <summary>
    /// Runs the caller as the room's work until the handle is disposed: under the room's own lock
    /// (<see cref="RoomSettings.OwnLock"/>) or the server's. Game logic called from outside the
    /// room's requests (a test seating a bot, a zone-level request acting on a table) enters it so.
    /// </summary>
    public WorkScope EnterRoom(Room room)
    {
        var gate = room.WorkGate;
        Monitor.Enter(gate);
        var outer = t_ownRoom;
        t_ownRoom = room.Settings.OwnLock ? room : null;
        return new WorkScope(gate, outer);
    }

    /// <summary>
    /// Runs <paramref name="read"/> under the server's lock and the own locks of every room given, taken
    /// in the order of the rooms' ids (after the server's, as every lock is), so no room's work runs
    /// meanwhile: what it reads across several tables is one moment of all of them.
    /// </summary>
    public T UnderRoomLocks<T>(IEnumerable<Room> rooms, Func<T> read)
    {
        var ordered = rooms.Where(r => r.Settings.OwnLock).Distinct().OrderBy(r => r.Id).ToArray();
        if (t_ownRoom != null) throw new InvalidOperationException("a room's work may not take the locks of other rooms");
        using (EnterServer())
        {
            int held = 0;
            try
            {
                foreach (var room in ordered)
                {
                    Monitor.Enter(room.WorkGate);
                    held++;
                }
                return read();
            }
            finally
            {
                for (int i = held - 1; i >= 0; i--) Monitor.Exit(ordered[i].WorkGate);
            }
        }
    }

    private WorkScope EnterServer()
    {
        Monitor.Enter(Gate);
        var outer = t_ownRoom;
        t_ownRoom = null;
        return new WorkScope(Gate, outer);
    }

    /// <summary>A held room's (or the server's) lock; disposing releases it.</summary>
    public readonly struct WorkScope : IDisposable
    {
        private readonly object _gate;
        private readonly Room? _outer;

        internal WorkScope(object gate, Room? outer)
        {
            _gate = gate;
            _outer = outer;
        }

        public void Dispose()
        {
            t_ownRoom = _outer;
            Monitor.Exit(_gate);
        }
    }

    /// <summary>A turn timer is cancelled on nearly every move: the handle takes it out of the server's set, or the set would grow with every hand.</summary>
    private sealed class ScheduledWork(GameServer server, ITimer timer) : IDisposable
    {
        public void Dispose()
        {
            lock (server.World) server._timers.Remove(timer);
            timer.Dispose();
        }
    }

    // ---- start and stop ----

    /// <summary>Listens on 127.0.0.1 (port 0 picks a free one).</summary>
    public void Start(int port)
    {
        Bind(port);
        Start();
    }

    /// <summary>
    /// Binds and listens on 127.0.0.1 (port 0 picks a free one) without taking connections yet: a
    /// client that connects meanwhile waits in the port's backlog until <see cref="Start()"/>.
    /// </summary>
    public void Bind(int port)
    {
        if (_listener != null) throw new InvalidOperationException("the game server's port is bound already");
        _listener = new TcpListener(IPAddress.Loopback, port);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
    }

    /// <summary>Takes connections on the port <see cref="Bind"/> listens on.</summary>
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
            if (ConnectionCount >= _connectionLimit)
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
                Attach(link, socket, null);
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

    /// <summary>Serves a new link (an accepted socket or a tunnel session).</summary>
    internal void Attach(IServerLink link, Socket? socket, Action? abortTunnel)
    {
        var session = new Session(link, socket, abortTunnel);
        _sessions[link] = session;
        Recorder.Connected();
        link.MessageReceived += OnMessage;
        link.Closed += OnClosed;
        Log.Debug($"[gameserver] {link.Mode} client {link.Id} from {link.RemoteEndPoint}");
    }

    private void CloseIdle(TimeSpan idle)
    {
        List<Session> idleOnes;
        var now = DateTime.UtcNow;
        idleOnes = _sessions.Values.Where(s => s.IsOpen && now - s.Link.LastReceivedUtc > idle).ToList();
        foreach (var s in idleOnes)
        {
            Log.Info($"[gameserver] closing idle {s.Describe()}");
            s.Link.Close(WireKeys.Reasons.Idle);
        }
    }

    public async ValueTask DisposeAsync()
    {
        _stop?.Cancel();
        _idleTimer?.Dispose();
        try { _listener?.Stop(); } catch (SocketException) { }
        Session[] sessions;
        lock (World)
        {
            foreach (var t in _timers) t.Dispose();
            _timers.Clear();
            sessions = _sessions.Values.ToArray();
        }
        foreach (var s in sessions) s.Link.Close(WireKeys.Reasons.Unknown);
        await Task.CompletedTask;
    }

    // ---- message handling ----

    private void OnMessage(IServerLink link, Message message)
    {
        if (!_sessions.TryGetValue(link, out var session)) return;
        try
        {
            // A request to a table is that table's work alone; the rest is the server's.
            var room = OwnLockRoomOf(session, message);
            using (room != null ? EnterRoom(room) : EnterServer())
                Handle(session, message);
        }
        catch (ParamTypeException e)
        {
            Log.Warning($"[gameserver] {MessageKinds.GetName(message.Kind)} from {session.Describe()} has a value of the wrong type: {e.Message}");
        }
        finally
        {
            if (message.Kind == MessageKind.ExtensionRequest) session.CountExtensionRequestHandled();
        }
    }

    /// <summary>The own-lock room a request, a chat line or a switch is bound to; null for the rest, which the server's lock serves.</summary>
    private Room? OwnLockRoomOf(Session s, Message m)
    {
        if (s.User is not { } user || m.Kind is not (MessageKind.ExtensionRequest or MessageKind.PublicMessage or MessageKind.SpectatorToPlayer or MessageKind.PlayerToSpectator))
            return null;
        int id = ParamCopy.Int(m.Body, WireKeys.RoomId, Payloads.NoRoom);
        if (id == Payloads.NoRoom) return null;
        var room = JoinedRoom(user, id);
        if (room is not { Settings.OwnLock: true }) return null;
        if (m.Kind != MessageKind.ExtensionRequest) return room;
        // A handler for every zone belongs to no table and may count on the server's lock.
        var command = ParamCopy.Text(m.Body, WireKeys.Cmd);
        return room.Extensions.ContainsKey(command) || room.Zone.Extensions.ContainsKey(command) ? room : null;
    }

    private static Room? JoinedRoom(User user, int id) => user.JoinedRoom(id);

    private void OnClosed(IServerLink link, string reason)
    {
        if (!_sessions.TryRemove(link, out var session)) return;
        if (session.User is not { } user) return;
        // A table's work that ended a connection (a kick) holds that table's lock, under which the
        // server's may not be taken: the user leaves its rooms right after, on another thread.
        if (t_ownRoom != null) ThreadPool.UnsafeQueueUserWorkItem(_ => Gone(session, user, reason), null);
        else Gone(session, user, reason);
    }

    private void Gone(Session session, User user, string reason)
    {
        using (EnterServer())
        {
            if (!ReferenceEquals(session.User, user)) return;
            Log.Info($"[gameserver] {session.Describe()} gone ({reason})");
            RemoveUser(user, notifySelf: false);
        }
    }

    private void Handle(Session s, Message m)
    {
        var body = m.Body;
        switch (m.Kind)
        {
            case MessageKind.Handshake:
                s.Send(MessageKind.Handshake, Payloads.Handshake());
                break;
            case MessageKind.Login: HandleLogin(s, body); break;
            case MessageKind.Logout: HandleLogout(s); break;
            case MessageKind.JoinRoom: HandleJoin(s, body); break;
            case MessageKind.LeaveRoom: HandleLeave(s, body); break;
            case MessageKind.SpectatorToPlayer: HandleSwitch(s, body, toPlayer: true); break;
            case MessageKind.PlayerToSpectator: HandleSwitch(s, body, toPlayer: false); break;
            case MessageKind.PublicMessage: HandlePublicMessage(s, body); break;
            case MessageKind.PrivateMessage: HandlePrivateMessage(s, body); break;
            case MessageKind.ExtensionRequest: HandleExtension(s, body); break;
            default:
                Log.Warning($"[gameserver] {s.Describe()} sent {MessageKinds.GetName(m.Kind)}, which clients do not send; ignored");
                break;
        }
    }

    private void HandleLogin(Session s, ParamObject body)
    {
        var zoneName = ParamCopy.Text(body, WireKeys.Zone);
        var userName = ParamCopy.Text(body, WireKeys.UserName).Trim();
        var parameters = body.GetParamType(WireKeys.Params) == ParamType.ParamObject ? body.GetObject(WireKeys.Params) ?? new ParamObject() : new ParamObject();
        if (userName.Length == 0) userName = ParamCopy.Text(parameters, WireKeys.UserName).Trim();

        void Refuse(short code, string message)
        {
            Log.Info($"[gameserver] login of '{userName}' to '{zoneName}' refused: {message}");
            Recorder.Login(new RecordedLogin(userName, zoneName, parameters, false, message));
            s.Send(MessageKind.LoginError, Payloads.Error(code, message));
        }

        Log.Debug($"[gameserver] login '{userName}' to '{zoneName}' token={Secret.Mask(ParamCopy.Text(parameters, "token"))}");
        if (s.User != null) { Refuse(GameServerErrors.AlreadyLoggedIn, $"Already logged in to zone {s.User.Zone.Name}"); return; }
        Zone? zone;
        bool banned;
        int nextId;
        lock (World)
        {
            _zones.TryGetValue(zoneName, out zone);
            banned = userName.Length > 0 && _banned.Contains(userName);
            nextId = _nextUserId + 1;
        }
        if (zone == null) { Refuse(GameServerErrors.UnknownZone, $"Zone {zoneName} does not exist"); return; }
        if (Scenario.LoginRefusal(userName) is { } scripted) { Refuse(GameServerErrors.Refused, scripted); return; }
        if (banned) { Refuse(GameServerErrors.Banned, $"User {userName} is banned"); return; }

        Account? account;
        if (zone.OpenLogin)
        {
            if (userName.Length == 0) userName = "Guest#" + nextId;
            account = _state.Accounts.Find(userName);
        }
        else
        {
            if (userName.Length == 0) { Refuse(GameServerErrors.NoUserName, "No user name given"); return; }
            var check = _state.Tokens.Check(ParamCopy.Text(parameters, "token"));
            bool tokenFits = check.State == TokenState.Valid && string.Equals(check.Account!.UserName, userName, StringComparison.OrdinalIgnoreCase);
            if (!tokenFits && zone.TokenlessLogin?.Invoke(userName) is { } granted) account = granted;
            else
            {
                if (check.State == TokenState.Expired) { Refuse(GameServerErrors.ExpiredToken, "Session token expired"); return; }
                if (!tokenFits)
                {
                    Refuse(GameServerErrors.BadToken, "Invalid session token");
                    return;
                }
                account = check.Account;
            }
        }

        if (FindUser(userName) is { } older)
        {
            // The newest connection of a name wins: a client reconnecting after a drop that the server has not noticed yet.
            Log.Info($"[gameserver] {older} logs in again from {s.Link.Id}; the older session is closed");
            RemoveUser(older, notifySelf: false);
            older.Session.User = null;
            older.Session.Link.Kick(WireKeys.Reasons.Kick, "Logged in from another connection");
        }

        User user;
        Room[] listed;
        lock (World)
        {
            user = new User(s, ++_nextUserId, userName, zone, account);
            s.User = user;
            _usersByName[userName] = user;
            zone.UserList.Add(user);
            listed = zone.RoomList.ToArray();
        }
        Recorder.Login(new RecordedLogin(userName, zoneName, parameters, true, ""));
        var rooms = listed.Select(r => RoomRecord(r, withUsers: false)).ToArray();
        s.Send(MessageKind.Login, Payloads.LoginOk(zone.Name, Payloads.User(user.Id, user.Name), rooms));
        Log.Info($"[gameserver] {user} logged in to {zone} over {s.Link.Mode}");
        Scenario.AfterLogin(user);
    }

    private void HandleLogout(Session s)
    {
        if (s.User is not { } user)
        {
            s.Send(MessageKind.Logout, Payloads.LogoutOk(""));
            return;
        }
        var zone = user.Zone.Name;
        RemoveUser(user, notifySelf: false);
        s.User = null;
        Recorder.LoggedOut();
        s.Send(MessageKind.Logout, Payloads.LogoutOk(zone));
        Log.Info($"[gameserver] {user} logged out of {zone}");
    }

    private void HandleJoin(Session s, ParamObject body)
    {
        var roomName = ParamCopy.Text(body, WireKeys.RoomName);
        var asSpectator = ParamCopy.Bool(body, WireKeys.AsSpectator);
        var leaveId = ParamCopy.Int(body, WireKeys.LeaveRoomId, Payloads.NoRoom);
        var user = s.User;

        void Refuse(short code, string message)
        {
            Log.Info($"[gameserver] join of '{roomName}' by {s.Describe()} refused: {message}");
            Recorder.Join(new RecordedJoin(user?.Name ?? "", roomName, asSpectator, false, message));
            s.Send(MessageKind.JoinRoomError, Payloads.Error(code, message));
        }

        if (user == null) { Refuse(GameServerErrors.NotLoggedIn, "Not logged in"); return; }
        var room = user.Zone.FindRoom(roomName);
        if (room == null) { Refuse(GameServerErrors.UnknownRoom, $"Room {roomName} does not exist"); return; }
        if (room.Contains(user)) { Refuse(GameServerErrors.AlreadyJoined, $"Room {roomName} already joined"); return; }
        if (Scenario.JoinRefusal(roomName) is { } scripted) { Refuse(GameServerErrors.JoinRefused, scripted); return; }
        if (IsFull(room, asSpectator))
        {
            Refuse(GameServerErrors.RoomFull, $"Room {roomName} is full");
            return;
        }

        if (leaveId != Payloads.NoRoom && JoinedRoom(user, leaveId) is { } leave)
            RemoveFromRoom(user, leave, notifySelf: true, mayRemoveRoom: true);

        if (AddToRoom(user, room, asSpectator) is { } refused) Refuse(refused.Code, refused.Message);
    }

    /// <summary>
    /// Joins a user to a room as the server's own doing (a table moving its player to another):
    /// the user and the room's members hear of it exactly as of a join the user asked for. Null when
    /// joined, else why not. Enters the room's lock, so it may not run inside another own-lock
    /// room's work (two tables taking each other's lock in turn would deadlock): table code queues it.
    /// </summary>
    public string? JoinUser(User user, Room room, bool asSpectator = false)
    {
        if (t_ownRoom != null && !ReferenceEquals(t_ownRoom, room))
            throw new InvalidOperationException($"a join into {room} from the work of {t_ownRoom} could deadlock; queue it");
        string? refused = user.IsGone ? "The user is gone."
            : room.Contains(user) ? $"Room {room.Name} already joined"
            : AddToRoom(user, room, asSpectator)?.Message;
        if (refused != null)
        {
            Recorder.Join(new RecordedJoin(user.Name, room.Name, asSpectator, false, refused));
            Log.Info($"[gameserver] server join of {user} to {room} refused: {refused}");
        }
        return refused;
    }

    /// <summary>Takes a user out of a room as the server's own doing, told as a leave the user asked for; false when not in it. The same lock rule as <see cref="JoinUser"/>.</summary>
    public bool LeaveUser(User user, Room room)
    {
        if (t_ownRoom != null && !ReferenceEquals(t_ownRoom, room))
            throw new InvalidOperationException($"a leave of {room} from the work of {t_ownRoom} could deadlock; queue it");
        if (!room.Contains(user)) return false;
        RemoveFromRoom(user, room, notifySelf: true, mayRemoveRoom: true);
        return true;
    }

    /// <summary>The join itself, as the room's work: null when joined, else the refusal.</summary>
    private (short Code, string Message)? AddToRoom(User user, Room room, bool asSpectator)
    {
        using (EnterRoom(room))
        {
            // The room's own work may have seated someone meanwhile, or the room may have gone.
            if (room.IsRemoved) return (GameServerErrors.UnknownRoom, $"Room {room.Name} does not exist");
            bool full;
            lock (room.StateGate)
            {
                full = IsFullLocked(room, asSpectator);
                if (!full)
                {
                    room.UserList.Add(user);
                    if (asSpectator) room.SpectatorSet.Add(user);
                    else room.PlayerIds[user] = NextPlayerId(room);
                }
            }
            if (full) return (GameServerErrors.RoomFull, $"Room {room.Name} is full");
            lock (World) user.Joined(room);
            Recorder.Join(new RecordedJoin(user.Name, room.Name, asSpectator, true, ""));

            user.Session.Send(MessageKind.JoinRoom, Payloads.JoinRoomOk(RoomRecord(room, withUsers: true)));
            SendToAll(UsersOf(room), MessageKind.UserEnterRoom, Payloads.UserEnterRoom(room.Id, UserRecord(user, room)), except: user);
            SendCountChange(room);
            Log.Info($"[gameserver] {user} joined {room}{(asSpectator ? " as spectator" : "")}");
            Raise(RoomJoined, user, room, "join");
            return null;
        }
    }

    private static bool IsFull(Room room, bool asSpectator)
    {
        lock (room.StateGate) return IsFullLocked(room, asSpectator);
    }

    private static bool IsFullLocked(Room room, bool asSpectator) =>
        asSpectator ? room.SpectatorSet.Count >= room.MaxSpectators : room.UserList.Count - room.SpectatorSet.Count >= room.MaxUsers;

    private void HandleLeave(Session s, ParamObject body)
    {
        if (s.User is not { } user) return;
        var id = ParamCopy.Int(body, WireKeys.RoomId, Payloads.NoRoom);
        var room = JoinedRoom(user, id);
        if (room == null)
        {
            Log.Warning($"[gameserver] {user} asked to leave room {id}, which it has not joined");
            return;
        }
        RemoveFromRoom(user, room, notifySelf: true, mayRemoveRoom: true);
    }

    private void HandleSwitch(Session s, ParamObject body, bool toPlayer)
    {
        if (s.User is not { } user) return;
        var id = ParamCopy.Int(body, WireKeys.RoomId, Payloads.NoRoom);
        var room = JoinedRoom(user, id);
        bool done = room != null && (toPlayer ? MakePlayer(user, room) : MakeSpectator(user, room));
        if (!done) Log.Info($"[gameserver] {user}: switch to {(toPlayer ? "player" : "spectator")} in room {id} not possible");
    }

    private void HandlePublicMessage(Session s, ParamObject body)
    {
        if (s.User is not { } user) return;
        var id = ParamCopy.Int(body, WireKeys.RoomId, Payloads.NoRoom);
        var room = JoinedRoom(user, id);
        if (room == null)
        {
            Log.Warning($"[gameserver] public message from {user} to room {id}, which it has not joined; dropped");
            return;
        }
        var text = ParamCopy.Text(body, WireKeys.Message);
        var extra = body.GetParamType(WireKeys.Params) == ParamType.ParamObject ? body.GetObject(WireKeys.Params) : null;
        SendToAll(UsersOf(room), MessageKind.PublicMessage, Payloads.PublicMessage(room.Id, UserRecord(user, room), text, extra));
    }

    /// <summary>A private message goes to its recipient in the sender's zone, and to nobody else.</summary>
    private void HandlePrivateMessage(Session s, ParamObject body)
    {
        if (s.User is not { } user) return;
        var id = ParamCopy.Int(body, WireKeys.UserId, -1);
        var to = UsersOf(user.Zone).FirstOrDefault(u => u.Id == id && !u.IsGone);
        if (to == null)
        {
            Log.Info($"[gameserver] private message from {user} to user {id}, who is not in {user.Zone.Name}; dropped");
            return;
        }
        var text = ParamCopy.Text(body, WireKeys.Message);
        var extra = body.GetParamType(WireKeys.Params) == ParamType.ParamObject ? body.GetObject(WireKeys.Params) : null;
        SendToAll([to], MessageKind.PrivateMessage, Payloads.PrivateMessage(Payloads.User(user.Id, user.Name), text, extra));
    }

    private void HandleExtension(Session s, ParamObject body)
    {
        if (s.User is not { } user)
        {
            Log.Warning($"[gameserver] extension request from {s.Describe()} before any login; dropped");
            return;
        }
        var command = ParamCopy.Text(body, WireKeys.Cmd);
        var parameters = body.GetParamType(WireKeys.Params) == ParamType.ParamObject ? body.GetObject(WireKeys.Params) ?? new ParamObject() : new ParamObject();
        var roomId = ParamCopy.Int(body, WireKeys.RoomId, Payloads.NoRoom);
        Room? room = null;
        if (roomId != Payloads.NoRoom)
        {
            room = JoinedRoom(user, roomId);
            if (room == null)
            {
                Log.Warning($"[gameserver] '{command}' from {user} for room {roomId}, which it has not joined; dropped");
                return;
            }
        }
        var ctx = new ExtensionContext(this, user, command, parameters, room);
        var scripted = Scenario.ScriptedAnswer(ctx);
        ExtensionHandler? handler = null;
        if (scripted == null)
        {
            if (room != null) room.Extensions.TryGetValue(command, out handler);
            if (handler == null) user.Zone.Extensions.TryGetValue(command, out handler);
            if (handler == null) _anyZone.TryGetValue(command, out handler);
            if (handler == null)
            {
                // Not recorded: a command nobody serves must not let a client park its payloads in the server.
                Log.Warning($"[gameserver] no handler for '{command}' in zone {user.Zone}{(room != null ? " room " + room.Name : "")}; no reply");
                return;
            }
        }
        if (Recorder.IsOn) Recorder.Request(new RecordedRequest(user.Name, user.Zone.Name, command, parameters, room?.Name));
        if (scripted != null)
        {
            ctx.Reply(scripted);
            return;
        }
        try
        {
            handler!(ctx);
        }
        catch (ParamTypeException e) when (e.Holder != null && Holds(parameters, e.Holder))
        {
            // The request itself carried a value of the wrong type: the sender's fault, not the server's.
            Log.Warning($"[gameserver] '{command}' from {user} refused: {e.Message}");
            ctx.Fail(GameServerErrors.WrongType(e.Key, e.AskedType));
        }
        catch (Exception e)
        {
            Log.Error($"[gameserver] handler of '{command}' failed: {e.GetType().Name}: {e.Message}");
            ctx.Fail("Server error in " + command);
        }
    }

    /// <summary>True when <paramref name="holder"/> is <paramref name="root"/> or an object or array nested in it.</summary>
    private static bool Holds(ParamObject root, object holder, int depth = 0)
    {
        if (ReferenceEquals(root, holder)) return true;
        if (depth > 32) return false;
        foreach (var key in root.GetKeys())
        {
            if (root.GetValue(key) is { } value && Nested(value, holder, depth)) return true;
        }
        return false;
    }

    private static bool Nested(object value, object holder, int depth) => value switch
    {
        ParamObject o => Holds(o, holder, depth + 1),
        ParamObject[] list => list.Any(o => Holds(o, holder, depth + 1)),
        ParamArray a => ReferenceEquals(a, holder) || Enumerable.Range(0, a.Size).Any(i => a.GetValue(i) is { } v && Nested(v, holder, depth + 1)),
        _ => false,
    };

    // ---- membership ----

    private void RemoveUser(User user, bool notifySelf)
    {
        if (user.IsGone) return;
        foreach (var room in user.JoinedRooms) RemoveFromRoom(user, room, notifySelf, mayRemoveRoom: true);
        lock (World)
        {
            user.Zone.UserList.Remove(user);
            if (_usersByName.TryGetValue(user.Name, out var current) && ReferenceEquals(current, user)) _usersByName.Remove(user.Name);
            user.IsGone = true;
        }
    }

    private void RemoveFromRoom(User user, Room room, bool notifySelf, bool mayRemoveRoom)
    {
        using (EnterRoom(room))
        {
            User[]? told;
            int left;
            lock (room.StateGate)
            {
                if (!room.UserList.Contains(user)) return;
                // The membership changes before anyone hears of it, so whatever the sends lead to sees the room as it now is.
                told = notifySelf ? room.UserList.ToArray() : null;
                room.UserList.Remove(user);
                room.SpectatorSet.Remove(user);
                room.PlayerIds.Remove(user);
                left = room.UserList.Count;
            }
            lock (World) user.Left(room);
            SendToAll(told ?? UsersOf(room), MessageKind.UserExitRoom, Payloads.UserExitRoom(room.Id, user.Id));
            Raise(RoomLeft, user, room, "leave");
            if (mayRemoveRoom && room.Settings.RemoveWhenEmpty && left == 0 && !ReferenceEquals(room, room.Zone.Lobby))
            {
                RemoveRoomLocked(room);
                return;
            }
            SendCountChange(room);
        }
    }

    /// <summary>
    /// A room's counts go to those who see the room: its own users and those in the zone's lobby,
    /// whose room list shows it. Telling the whole zone would cost every join a frame per user of
    /// the zone, tables times players.
    /// </summary>
    private void SendCountChange(Room room)
    {
        ParamObject body;
        User[] own;
        lock (room.StateGate)
        {
            body = Payloads.UserCountChange(room.Id, Short(room.UserList.Count - room.SpectatorSet.Count), Short(room.SpectatorSet.Count));
            own = room.UserList.ToArray();
        }
        var lobby = room.Zone.Lobby;
        var to = ReferenceEquals(room, lobby) || lobby == null ? own : own.Union(UsersOf(lobby)).ToArray();
        SendToAll(to, MessageKind.UserCountChange, body);
    }

    private static User[] UsersOf(Room room)
    {
        lock (room.StateGate) return room.UserList.ToArray();
    }

    private User[] UsersOf(Zone zone)
    {
        lock (World) return zone.UserList.ToArray();
    }

    /// <summary>
    /// Sends one message, encoded once, to every user of <paramref name="users"/> but
    /// <paramref name="except"/>; answers who it went to. The list is copied before the walk, so
    /// nothing a send leads to can change what is being walked.
    /// </summary>
    private User[] SendToAll(IReadOnlyCollection<User> users, MessageKind kind, ParamObject body, User? except = null)
    {
        if (users.Count == 0) return [];
        var to = users.Where(u => !ReferenceEquals(u, except)).ToArray();
        byte[] frame;
        try
        {
            frame = FrameWriter.Build(kind, body, _state.Options.MaxFrameSize);
        }
        catch (ProtocolException e)
        {
            Log.Error($"[gameserver] {MessageKinds.GetName(kind)} to {to.Length} user(s) not sent: {e.Message}");
            return [];
        }
        foreach (var u in to) u.Session.SendFrame(kind, frame);
        return to;
    }

    private static short NextPlayerId(Room room)
    {
        short id = 1;
        while (room.PlayerIds.ContainsValue(id)) id++;
        return id;
    }

    private static ParamObject UserRecord(User user, Room room) => Payloads.User(user.Id, user.Name, room.PlayerIdOf(user));

    /// <summary>The room as the wire lists it, taken at one instant: the variables are copied, as the room's work may change them while the record is sent.</summary>
    private static ParamObject RoomRecord(Room room, bool withUsers)
    {
        lock (room.StateGate)
        {
            var variables = new ParamObject();
            foreach (var key in room.Variables.GetKeys()) ParamCopy.CopyValue(room.Variables, key, variables);
            return Payloads.Room(
                room.Id, room.Name, room.IsGame, Short(room.MaxUsers), Short(room.MaxSpectators),
                Short(room.UserList.Count - room.SpectatorSet.Count), Short(room.SpectatorSet.Count), variables,
                withUsers ? room.UserList.Select(u => Payloads.User(u.Id, u.Name, room.PlayerIds.GetValueOrDefault(u))).ToArray() : null);
        }
    }

    private static short Short(int n) => (short)Math.Clamp(n, short.MinValue, short.MaxValue);

    // ---- zones file ----

    private static IEnumerable<ZoneOptions> LoadZones(string? path)
    {
        if (string.IsNullOrEmpty(path)) return [];
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"[gameserver] zones file '{path}' cannot be used ({e.Message}); no zones from it");
            return [];
        }
        if (root?["zones"] is not JsonArray list)
        {
            Log.Error($"[gameserver] zones file '{path}' has no \"zones\" list");
            return [];
        }
        var zones = new List<ZoneOptions>();
        foreach (var node in list)
        {
            var name = node is JsonObject o ? ReplyJson.Text(o["name"]) : "";
            if (name.Length == 0)
            {
                Log.Warning($"[gameserver] zones file '{path}': an entry without \"name\" is skipped");
                continue;
            }
            zones.Add(new ZoneOptions
            {
                Name = name,
                OpenLogin = Json.Bool(node!["openLogin"]),
                LobbyRoom = ReplyJson.Text(node["lobbyRoom"]) is { Length: > 0 } lobby ? lobby : "Lobby",
                LobbyMaxUsers = ReplyJson.TryInt(node["lobbyMaxUsers"], out var max) && max > 0 ? max : 5000,
            });
        }
        return zones;
    }
}
