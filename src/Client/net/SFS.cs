using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// The one entry to the game server for the whole process: connect, zone login and switch, rooms,
/// extension requests with pending replies, public messages and connection-loss events.
/// </summary>
/// <remarks>
/// <para>Its state and operations are static. A component of the same type lives on the persistent
/// object named "SFS": every frame it asks the client to dispatch its queued events, so every server
/// event, handler and callback runs on the main thread inside that pump; it also hosts the timeout
/// tasks of pending extension requests. <see cref="VerifyInstance"/> creates the object on demand.</para>
/// <para>There is one callback slot per operation kind: a second call of a kind before the first is
/// answered replaces the first caller's callbacks. Callbacks are optional. A login or a join with no answer
/// fails after 50 s of game time, and one answered after that is undone; a logout with no answer ends the
/// connection instead, then answers its caller. A callback whose target is
/// a destroyed component is not called, and an exception in a callback or subscriber is logged and
/// does not stop the pump.</para>
/// <para>The client's handlers are attached exactly once per client, at the first moment that client
/// exists while a facade component is enabled, and detached when the last enabled facade component
/// goes away or the client is dropped after a failed connection attempt.</para>
/// </remarks>
public sealed partial class SFS : Component
{
    /// <summary>Name of the facade object that other parts look for.</summary>
    public const string ObjectName = "SFS";

    /// <summary>Port of the HTTP tunnel the client falls back to when its socket cannot connect.</summary>
    public static int httpTunnelPort = 8080;

    private static GameClient? _sfs;
    public static SFS? SFSObj;

    public static bool connectedToServer;
    public static bool userLoggedIn;
    public static bool OfflineMode;
    public static bool blockEvents;
    public static string lastUserName = "";
    public static string lastZoneName = "";
    public static string lastRoomName = "";
    public static string rememberUsername = "";

    private static Action? connectionSuccessAction;
    private static Action<string>? connectionFailureAction;
    private static Action? disconnectSuccessAction;
    private static Action? loginSuccessAction;
    private static Action<string>? loginFailureAction;
    private static Action? logoutAction;

    /// <summary>True from sending a logout until its reply, a disconnect or a lost connection.</summary>
    private static bool logoutSent;

    /// <summary>True while a logout is on its way: the server has ended the session's rooms with it and answers no leave any more.</summary>
    public static bool LogoutOnItsWay => logoutSent;

    /// <summary>The user name and zone of the login request on its way, from its sending until its reply, a disconnect or a lost connection.</summary>
    private static (string User, string Zone)? loginSent;
    /// <summary>A join asked for and not yet answered: the room named and its caller's callbacks.</summary>
    private sealed class PendingJoin(string room, Action<RoomInfo>? success, Action<string>? failure)
    {
        public string Room { get; } = room;
        public Action<RoomInfo>? Success { get; } = success;
        public Action<string>? Failure { get; } = failure;
        /// <summary>Game time at which the join is given up.</summary>
        public double Deadline { get; } = Clock.Time + LoginJoinTimeoutSeconds;
        /// <summary>Its caller was told it failed; its answer, when it comes, answers no one.</summary>
        public bool GivenUp { get; set; }
    }

    /// <summary>Joins on their way, oldest first; a disconnect or a lost connection ends them unanswered.</summary>
    private static readonly List<PendingJoin> pendingJoins = new();
    private static Action? leaveRoomSuccessAction;

    public static RoomInfo? _currentRoom;

    private static readonly List<SFS> EnabledFacades = new();
    private static GameClient? _listenersOn;

    // ------------------------------------------------------------ events

    /// <summary>Every connection loss, with the client's reason ("manual", "idle", "kick", "ban", "unknown").</summary>
    public static event Action<string>? ConnectionToServerLost;
    /// <summary>Right after <see cref="ConnectionToServerLost"/>: the reason and the client's name of the event type.</summary>
    public static event Action<string, string>? ConnectionToServerLost_test;
    /// <summary>Every room-join event, before the join callback.</summary>
    public static event Action<RoomInfo>? getRoom;
    /// <summary>User enter and exit events of any joined room: a text and the room.</summary>
    public static event Action<string, RoomInfo>? EnterUser;
    /// <summary>User enter, exit, spectator-to-player and player-to-spectator events.</summary>
    public static event Action<RoomInfo?>? RoomPlayersUpdated;
    /// <summary>Every public message: sender name, text, room.</summary>
    public static event Action<string, string, RoomInfo?>? PublicMessageReceived;
    /// <summary>Every private message to the own user: sender name, text.</summary>
    public static event Action<string, string>? PrivateMessageReceived;
    /// <summary>Never raised by the facade; subscribers may attach.</summary>
    public static event Action<string, string>? ConnectioinRetry;
    /// <summary>Never raised by the facade; subscribers may attach.</summary>
    public static event Action<string, string>? ConnectionResume;

    // ------------------------------------------------------------ properties

    /// <summary>The client; a new one is created when there is none.</summary>
    public static GameClient sfs
    {
        get
        {
            if (_sfs == null)
            {
                _sfs = new GameClient(new ClientSettings { Debug = false });
                if (EnabledFacades.Count > 0) AssignListeners(_sfs);
            }
            return _sfs;
        }
    }

    public static bool connected => connectedToServer;

    /// <summary>The same as <see cref="connected"/>.</summary>
    public static bool loggedIn => connectedToServer;

    /// <summary>The first of the client's known users (the own user once logged in), or none.</summary>
    public static UserInfo? user => _sfs is { UserList.Count: > 0 } c ? c.UserList[0] : null;

    public static string loggedInUsername => user?.Name ?? "";

    public static string currentZone => _sfs?.CurrentZone?.Name ?? "";

    public static IReadOnlyList<RoomInfo> joinedRooms => _sfs?.JoinedRooms ?? [];

    /// <summary>The last of <see cref="joinedRooms"/>, recomputed on every read; a value written holds only until the next read.</summary>
    public static RoomInfo? currentRoom
    {
        get
        {
            var rooms = joinedRooms;
            _currentRoom = rooms.Count > 0 ? rooms[^1] : null;
            return _currentRoom;
        }
        set => _currentRoom = value;
    }

    /// <summary>The client's own record of the room it joined last; writable.</summary>
    public static RoomInfo? lastJoinedRoom
    {
        get => _sfs?.LastJoinedRoom;
        set => sfs.LastJoinedRoom = value;
    }

    // ------------------------------------------------------------ facade object and pump

    /// <summary>Makes sure a facade object exists: the known one, any active one, or a new persistent object named "SFS".</summary>
    public static void VerifyInstance()
    {
        // An object on its way out pumps no more events once the frame ends: a new one takes over.
        if (SFSObj.IsAlive() && !SFSObj.Node.IsDestroyed && !SFSObj.Node.IsDestroyPending) return;
        var rt = Runtime.Current;
        if (rt == null)
        {
            Log.Warning("SFS: no engine runtime, the facade object cannot be created.");
            return;
        }
        SFS? found = null;
        foreach (var c in rt.FindAll<SFS>())
        {
            if (!c.IsActiveAndEnabled || c.Node.IsDestroyPending) continue;
            found = c;
            break;
        }
        if (found != null)
        {
            SFSObj = found;
            return;
        }
        Log.Debug("SFS Object not found, creating new one.");
        var node = new Node(ObjectName);
        node.DontDestroyOnLoad();
        SFSObj = node.AddComponent<SFS>();
    }

    public override void OnEnable()
    {
        if (!EnabledFacades.Contains(this)) EnabledFacades.Add(this);
        if (_sfs != null) AssignListeners(_sfs);
        AdoptPendingTimeouts();
    }

    public override void OnDisable()
    {
        EnabledFacades.Remove(this);
        if (EnabledFacades.Count == 0) DeassignListeners();
        // The reconnect flows create the replacement before this one goes: the replacement already ran
        // its OnEnable while these waits were still running, so it takes them over now.
        else EnabledFacades[0].AdoptPendingTimeouts();
    }

    /// <summary>
    /// While set, the game server's events wait in their queue: a showcase holding a moment for its shot keeps
    /// the server's next message (a deal after a toss, say) from ending the moment. Nothing is lost; they are
    /// handed over, in order, once it is cleared.
    /// </summary>
    public static bool HoldEvents { get; set; }

    public override void Update()
    {
        if (HoldEvents) return;
        sfs.ProcessEvents();
        GiveUpUnanswered();
    }

    private static void AssignListeners(GameClient client)
    {
        if (ReferenceEquals(_listenersOn, client)) return;
        DeassignListeners();
        client.AddEventListener(GameEventType.ConnectionRetry, OnConnectionRetry);
        client.AddEventListener(GameEventType.ConnectionResume, OnConnectionResume);
        client.AddEventListener(GameEventType.Connection, OnConnection);
        client.AddEventListener(GameEventType.ConnectionLost, OnConnectionLost);
        client.AddEventListener(GameEventType.Login, OnLogin);
        client.AddEventListener(GameEventType.LoginError, OnLoginError);
        client.AddEventListener(GameEventType.Logout, OnLogout);
        client.AddEventListener(GameEventType.RoomJoin, OnRoomJoin);
        client.AddEventListener(GameEventType.RoomJoinError, OnRoomJoinError);
        client.AddEventListener(GameEventType.UserEnterRoom, OnRoomEnter);
        client.AddEventListener(GameEventType.UserExitRoom, OnRoomExit);
        client.AddEventListener(GameEventType.SpectatorToPlayer, OnRoomPlayerUpdate);
        client.AddEventListener(GameEventType.PlayerToSpectator, OnRoomPlayerUpdate);
        client.AddEventListener(GameEventType.ExtensionResponse, OnExtensionResponse);
        client.AddEventListener(GameEventType.PublicMessage, OnNewPublicMessageReceived);
        client.AddEventListener(GameEventType.PrivateMessage, OnPrivateMessageReceived);
        _listenersOn = client;
    }

    private static void DeassignListeners()
    {
        var client = _listenersOn;
        if (client == null) return;
        client.RemoveEventListener(GameEventType.ConnectionRetry, OnConnectionRetry);
        client.RemoveEventListener(GameEventType.ConnectionResume, OnConnectionResume);
        client.RemoveEventListener(GameEventType.Connection, OnConnection);
        client.RemoveEventListener(GameEventType.ConnectionLost, OnConnectionLost);
        client.RemoveEventListener(GameEventType.Login, OnLogin);
        client.RemoveEventListener(GameEventType.LoginError, OnLoginError);
        client.RemoveEventListener(GameEventType.Logout, OnLogout);
        client.RemoveEventListener(GameEventType.RoomJoin, OnRoomJoin);
        client.RemoveEventListener(GameEventType.RoomJoinError, OnRoomJoinError);
        client.RemoveEventListener(GameEventType.UserEnterRoom, OnRoomEnter);
        client.RemoveEventListener(GameEventType.UserExitRoom, OnRoomExit);
        client.RemoveEventListener(GameEventType.SpectatorToPlayer, OnRoomPlayerUpdate);
        client.RemoveEventListener(GameEventType.PlayerToSpectator, OnRoomPlayerUpdate);
        client.RemoveEventListener(GameEventType.ExtensionResponse, OnExtensionResponse);
        client.RemoveEventListener(GameEventType.PublicMessage, OnNewPublicMessageReceived);
        client.RemoveEventListener(GameEventType.PrivateMessage, OnPrivateMessageReceived);
        _listenersOn = null;
    }

    /// <summary>True while the client's handlers are attached (tests check the attachment rule).</summary>
    internal static bool ListenersAttached => _listenersOn != null && ReferenceEquals(_listenersOn, _sfs);

    // ------------------------------------------------------------ calling out

    // Callbacks may belong to screens unloaded since the call: those are skipped. A failing callback
    // or subscriber is logged and the rest of the pump goes on.
    private static bool Skip(Delegate d, string what)
    {
        if (d.Target is Component { IsDestroyed: true } c)
        {
            CommandLog.Dropped($"SFS: {what} not delivered, its component {c.GetType().Name} was destroyed.");
            return true;
        }
        return false;
    }

    private static void Call(Action? a, string what)
    {
        if (a == null) return;
        foreach (var d in a.GetInvocationList())
        {
            if (Skip(d, what)) continue;
            try { ((Action)d)(); }
            catch (Exception e) { CommandLog.Failed($"SFS {what} failed: {e}"); }
        }
    }

    private static void Call<T>(Action<T>? a, T arg, string what)
    {
        if (a == null) return;
        foreach (var d in a.GetInvocationList())
        {
            if (Skip(d, what)) continue;
            try { ((Action<T>)d)(arg); }
            catch (Exception e) { CommandLog.Failed($"SFS {what} failed: {e}"); }
        }
    }

    private static void Call<T1, T2>(Action<T1, T2>? a, T1 arg1, T2 arg2, string what)
    {
        if (a == null) return;
        foreach (var d in a.GetInvocationList())
        {
            if (Skip(d, what)) continue;
            try { ((Action<T1, T2>)d)(arg1, arg2); }
            catch (Exception e) { CommandLog.Failed($"SFS {what} failed: {e}"); }
        }
    }

    private static void Call<T1, T2, T3>(Action<T1, T2, T3>? a, T1 arg1, T2 arg2, T3 arg3, string what)
    {
        if (a == null) return;
        foreach (var d in a.GetInvocationList())
        {
            if (Skip(d, what)) continue;
            try { ((Action<T1, T2, T3>)d)(arg1, arg2, arg3); }
            catch (Exception e) { CommandLog.Failed($"SFS {what} failed: {e}"); }
        }
    }

    // ------------------------------------------------------------ tests

    static SFS()
    {
        StaticResets.Register(nameof(SFS), ResetForTests);
        // Tells the headless host's waits that the game server may still answer or push.
        BackgroundWork.Register(nameof(SFS), () => _sfs is { } c && (c.IsConnecting || c.PendingEvents > 0));
        BackgroundWork.RegisterChannel(nameof(SFS), () => _sfs is { IsConnected: true });
    }

    /// <summary>Puts the facade's static state back to what a new process starts with; the old client is disconnected.</summary>
    internal static void ResetForTests()
    {
        DeassignListeners();
        try { _sfs?.Dispose(); } catch (Exception e) { Log.Exception(e, "SFS reset"); }
        _sfs = null;
        SFSObj = null;
        EnabledFacades.Clear();
        configuration = SFSConfig.CreateBuiltIn();
        httpTunnelPort = 8080;
        connectedToServer = userLoggedIn = OfflineMode = blockEvents = HoldEvents = false;
        lastUserName = lastZoneName = lastRoomName = rememberUsername = "";
        connectionSuccessAction = null; connectionFailureAction = null; disconnectSuccessAction = null; _endNoticeOfOldConnection = false;
        loginSuccessAction = null; loginFailureAction = null; loginSent = null; logoutAction = null; logoutSent = false;
        pendingJoins.Clear(); leaveRoomSuccessAction = null;
        ResetUnansweredState();
        _currentRoom = null;
        ConnectionToServerLost = null; ConnectionToServerLost_test = null; getRoom = null; EnterUser = null;
        RoomPlayersUpdated = null; PublicMessageReceived = null; ConnectioinRetry = null; ConnectionResume = null;
        ResetExtensionState();
    }

    // The two never-raised events exist for subscribers only; this keeps the compiler from calling them unused.
    internal static bool HasRetryListeners => ConnectioinRetry != null || ConnectionResume != null;
}
