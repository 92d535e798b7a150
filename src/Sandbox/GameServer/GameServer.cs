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

    private readonly SandboxState _state;
    private readonly Dictionary<string, Zone> _zones = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<IServerLink, Session> _sessions = new();
    private readonly Dictionary<string, User> _usersByName = new(StringComparer.OrdinalIgnoreCase);
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, ExtensionHandler> _anyZone = new(StringComparer.Ordinal);
    private readonly HashSet<string> _banned = new(StringComparer.OrdinalIgnoreCase);
    private int _nextUserId;
    private int _nextRoomId;
    private readonly RoomWork _work;
    private readonly Outbox _outbox;
    private readonly ConnectionListener _port;
    private readonly RequestPump _pump;

    public GameServer(SandboxState state)
    {
        _state = state;
        Scenario = new Scenario(this);
        Recorder = new Recorder(state.Options.RecordTraffic);
        _work = new RoomWork(this, state.Time);
        _outbox = new Outbox(this, state);
        _port = new ConnectionListener(this, state);
        _pump = new RequestPump(this, _work);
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
    public int Port => _port.Port;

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
    public long RefusedConnections => _port.Refused;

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

    // ---- pushes and replies (the outbox) ----

    /// <summary>Sends an extension response to one user, bound to <paramref name="room"/> (none: zone level).</summary>
    public void PushToUser(User user, string command, ParamObject parameters, Room? room = null) => _outbox.PushToUser(user, command, parameters, room);

    /// <summary>Sends an extension response bound to the room to every user in it.</summary>
    public void PushToRoom(Room room, string command, ParamObject parameters, User? except = null) => _outbox.PushToRoom(room, command, parameters, except);

    /// <summary>Sends a zone-level extension response to every user of a zone.</summary>
    public void PushToZone(Zone zone, string command, ParamObject parameters) => _outbox.PushToZone(zone, command, parameters);

    /// <summary>A handler's answer: subject to the scenario's delays and drops.</summary>
    internal void Reply(User user, string command, ParamObject parameters, Room? room) => _outbox.Reply(user, command, parameters, room);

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

    // ---- the work and its locks ----

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> (timed pushes of a scripted round, a
    /// table's turn): under the lock of the own-lock room whose work schedules it, otherwise under the
    /// server's lock. Disposing the handle cancels the work, even when its time has just come, and
    /// lets the server forget it.
    /// </summary>
    public IDisposable Schedule(TimeSpan delay, Action action) => _work.Schedule(RoomWork.Current, delay, action);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> as the room's work (<see cref="EnterRoom"/>); null: the server's.</summary>
    public IDisposable Schedule(Room? room, TimeSpan delay, Action action) => _work.Schedule(room, delay, action);

    /// <summary>Timed work waiting to run (<see cref="Schedule(TimeSpan, Action)"/>); work that ran or was cancelled is not held.</summary>
    public int ScheduledCount => _work.ScheduledCount;

    /// <summary>
    /// Runs the caller as the room's work until the handle is disposed: under the room's own lock
    /// (<see cref="RoomSettings.OwnLock"/>) or the server's. Game logic called from outside the
    /// room's requests (a test seating a bot, a zone-level request acting on a table) enters it so.
    /// </summary>
    public WorkScope EnterRoom(Room room) => _work.EnterRoom(room);

    /// <summary>
    /// Runs <paramref name="read"/> under the server's lock and the own locks of every room given, taken
    /// in the order of the rooms' ids, so no room's work runs meanwhile: what it reads across several
    /// tables is one moment of all of them.
    /// </summary>
    public T UnderRoomLocks<T>(IEnumerable<Room> rooms, Func<T> read) => _work.UnderRoomLocks(rooms, read);

    private WorkScope EnterServer() => _work.EnterServer();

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
            RoomWork.Current = _outer;
            Monitor.Exit(_gate);
        }
    }

    // ---- connections ----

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
    public void Bind(int port) => _port.Bind(port);

    /// <summary>Takes connections on the port <see cref="Bind"/> listens on.</summary>
    public void Start() => _port.Start();

    /// <summary>Serves a new link (an accepted socket or a tunnel session).</summary>
    internal void Attach(IServerLink link, Socket? socket, Action? abortTunnel)
    {
        var session = new Session(link, socket, abortTunnel);
        _sessions[link] = session;
        Recorder.Connected();
        link.MessageReceived += _pump.OnMessage;
        link.Closed += _pump.OnClosed;
        Log.Debug($"[gameserver] {link.Mode} client {link.Id} from {link.RemoteEndPoint}");
    }

    internal IEnumerable<Session> Sessions => _sessions.Values;

    internal bool TryGetSession(IServerLink link, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out Session session) => _sessions.TryGetValue(link, out session);

    internal bool TryRemoveSession(IServerLink link, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out Session session) => _sessions.TryRemove(link, out session);

    public async ValueTask DisposeAsync()
    {
        _port.Stop();
        _work.Stop();
        Session[] sessions;
        lock (World) sessions = _sessions.Values.ToArray();
        foreach (var s in sessions) s.Link.Close(WireKeys.Reasons.Unknown);
        await Task.CompletedTask;
    }

    // ---- zones file ----

    private static IEnumerable<ZoneOptions> LoadZones(string? path)
    {
        if (string.IsNullOrEmpty(path)) return [];
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(TextFiles.Read(path));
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
