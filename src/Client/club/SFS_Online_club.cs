/*
 * Turns the club facade's calls into requests on one game-server client and turns the client's
 * events back into callbacks and session state. An operation stores its callbacks, sends its
 * request and, for a connect, login or join, arms a named timer. Update then pumps the client, and
 * the matching handler cancels the timer, updates the state and takes the callback. Calls build on
 * each other: a login needs a connection and opens one if there is none, a room join needs a
 * login, and a zone change is a logout followed by a login. The client and server choice are
 * static, while callbacks, timers and listeners belong to the instance.
 */
using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Club;

/// <summary>
/// The club facade's implementation on the platform's game-server client: one client for the whole
/// process (<see cref="sfs"/>), this object's listeners on it while it is enabled, one pending callback
/// slot per kind of operation, and the per-frame pump that delivers the client's events on the main thread.
/// </summary>
/// <remarks>
/// A new operation of a kind overwrites that kind's slots. Each connect, login and join also arms a
/// time-out on this object (see <see cref="SFS_club.Limits"/>): whichever comes first, the event or the
/// time-out, takes the slot, so a callback runs once. A time-out of a connection attempt also cancels it.
/// </remarks>
public sealed class SFS_Online_club : SFS_club
{
    /// <summary>
    /// Null until sfs is first read. Code that must not create a client just by asking, such as
    /// IsOpen, Update and DisconnectDefinition, reads this field instead of sfs.
    /// </summary>
    private static GameClient? _sfs;

    /// <summary>The library's own debug logging of the club client.</summary>
    public static bool debugGlobal = true;

    /// <summary>The club game server; empty means the one the start-up discovered (<see cref="MyInfo.MyCurrentServerAddress"/>).</summary>
    public static string serverHost = "";

    /// <summary>The club game server's port; 0 means the discovered one.</summary>
    public static int serverPort;

    /// <summary>
    /// The last fallback in StartConnection, used when neither serverPort nor the discovered port
    /// is above 0.
    /// </summary>
    public const int DefaultPort = 9933;

    // The server chosen for the club connection is this type's own: a reset of the process's statics clears it
    // even when nothing touched the facade's base before it was chosen.
    static SFS_Online_club() => StaticResets.Register(nameof(SFS_Online_club), ResetClient);

    /// <summary>
    /// One name per kind of operation. Each is cancelled before it is armed again, so the time-out
    /// of an earlier request cannot take the callbacks of a newer one.
    /// </summary>
    private const string ConnectTimer = "club.connect", LoginTimer = "club.login", JoinTimer = "club.join";

    /// <summary>
    /// Keeps AssignListeners from registering twice, which would handle each event twice.
    /// </summary>
    public bool listenersAssigned;
    /// <summary>
    /// A null slot means nobody waits. connectionFailureAction also holds the success callback of a
    /// disconnect, see DisconnectDefinition.
    /// </summary>
    private Action? connectionSuccessAction, connectionFailureAction, loginSuccessAction, loginFailureAction, logoutAction;
    private Action? joinRoomSuccessAction, leaveRoomSuccessAction, leaveRoomFailureAction;
    private Action<string>? joinRoomFailureAction;
    /// <summary>
    /// True from a connect request until StartConnection runs. A second request in that time
    /// replaces the callbacks but schedules no second start.
    /// </summary>
    private bool _connectStarting;
    /// <summary>
    /// The delegates exactly as registered. Removal needs the same instances, and the lambdas made
    /// in AssignListeners could not be made again.
    /// </summary>
    private readonly List<(GameEventType Type, Action<GameEvent> Listener)> _listeners = new();

    /// <summary>The club edition's one client, made on first use.</summary>
    public static GameClient sfs => _sfs ??= new GameClient(new ClientSettings { Debug = debugGlobal });

    /// <summary>True while a connection is being made or events wait to be delivered.</summary>
    internal static bool MayStillHandOver => _sfs is { } c && (c.IsConnecting || c.PendingEvents > 0);

    internal static bool IsOpen => _sfs is { IsConnected: true };

    internal static void ResetClient()
    {
        // A client that is already disposed must not stop the rest of the reset. With the field
        // null, the next read of sfs makes a new client.
        try { _sfs?.Dispose(); } catch (ObjectDisposedException) { }
        _sfs = null;
        debugGlobal = true;
        serverHost = "";
        serverPort = 0;
    }

    public override void OnEnable() => AssignListeners();
    public override void OnDisable() => DeassignListeners();
    public override void OnDestroy() => DeassignListeners();
    /// <summary>
    /// Several of these endings can follow one another; after the first, DeassignListeners returns
    /// at its flag.
    /// </summary>
    protected override void Release() => DeassignListeners();

    /// <summary>
    /// The event handlers below, and the callbacks they take, run inside this call.
    /// </summary>
    public override void Update() => _sfs?.ProcessEvents();

    // ------------------------------------------------------------ operations

    public override void ConnectDefinition(Action? success, Action? failure)
    {
        if (connectedToServer) { success?.Invoke(); return; }
        AssignListeners();
        connectionSuccessAction = success;
        connectionFailureAction = failure;
        // Clears the mark of an earlier chosen loss. Only a time-out or a "manual" loss sets it
        // again here.
        LastLossWasChosen = false;
        if (_connectStarting) return;
        _connectStarting = true;
        Invoke(StartConnection, Limits.ConnectDelay, "club.connectDelay");
    }

    private void StartConnection()
    {
        _connectStarting = false;
        // The connection may have opened during the delay, so the waiting caller is answered
        // without a new attempt.
        if (connectedToServer) { Take(ref connectionSuccessAction)?.Invoke(); connectionFailureAction = null; return; }
        try
        {
            UseDiscoveredServer();
            var host = serverHost.Length > 0 ? serverHost : MyInfo.MyCurrentServerAddress;
            // The chosen port wins, then the discovered one, then the default: 0 and 9000 give
            // 9000, 0 and 0 give 9933.
            var port = serverPort > 0 ? serverPort : MyInfo.MyCurrentServerPort > 0 ? MyInfo.MyCurrentServerPort : DefaultPort;
            Log.Info($"Trying to connect to server {host}:{port}");
            // An attempt already under way is kept. Its event will answer the callbacks now in the
            // slots, and only the time-out starts afresh.
            if (!sfs.IsConnecting) sfs.Connect(host, port);
            CancelInvoke(ConnectTimer);
            Invoke(ConnectTimedOut, Limits.ConnectTimeout, ConnectTimer);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or System.Net.Sockets.SocketException or ObjectDisposedException)
        {
            Log.Warning("exception : " + e.Message);
            // An attempt that throws here is reported at once rather than left to an event or the
            // time-out.
            connectionSuccessAction = null;
            Take(ref connectionFailureAction)?.Invoke();
        }
    }

    private void ConnectTimedOut()
    {
        if (connectedToServer) return;
        Log.Warning($"SFS_club: no answer to the connection within {Limits.ConnectTimeout} s; the attempt is cancelled.");
        connectionSuccessAction = null;
        var failure = Take(ref connectionFailureAction);
        // The late attempt must not come back as a connection nobody waits for.
        LastLossWasChosen = true;
        // Listeners go before the disconnect, so OnConnectionLost does not run for it. The failure
        // callback comes last: if it connects again, its new listeners and slots are not wiped by
        // this clean-up.
        DeassignListeners();
        if (sfs.IsConnecting || sfs.IsConnected) sfs.Disconnect();
        failure?.Invoke();
    }

    public override void DisconnectDefinition(Action? success)
    {
        if (_sfs == null || !(_sfs.IsConnected || _sfs.IsConnecting)) return;
        connectionSuccessAction = null;
        // The end of a connection is reported through the connection failure slot, so the
        // disconnect's success callback waits there. It is called only if a connection was open or
        // under way.
        connectionFailureAction = success;
        CancelInvoke(ConnectTimer);
        _sfs.Disconnect();
    }

    public override void LoginDefinition(string username, string password, string zone, Action? success, Action? failure)
    {
        if (!connectedToServer)
        {
            // Connects first, then starts the login over on whichever facade object is current by
            // then. A failed connection is reported as a failed login.
            Connect(() => current.LoginDefinition(username, password, zone, success, failure), failure);
            return;
        }
        if (loggedIn)
        {
            // The same user in the same zone is already where the caller wants to be. Any other
            // user or zone fails, because a logout has to come first.
            if (username == loggedInUsername && zone == currentZone) success?.Invoke();
            else failure?.Invoke();
            return;
        }
        loginSuccessAction = success;
        loginFailureAction = failure;
        // Stored before the server answers. SwitchZoneDefinition logs in again with these values,
        // and OnUserExitRoom recognises the player by the name.
        loggedInUsername = username;
        loggedInPassword = password;
        currentZone = zone;
        Log.Info("login in! " + username + " zone " + zone);
        LoginsAsked++;
        // The club zones take the session token the shell holds, as the shell's own login does.
        sfs.Login(username, password, zone, new ParamObject().PutUtfString(SessionTokenKey, MyInfo.token ?? ""));
        CancelInvoke(LoginTimer);
        Invoke(LoginTimedOut, Limits.LoginTimeout, LoginTimer);
    }

    /// <summary>The login parameter that carries the session token.</summary>
    public const string SessionTokenKey = "token";

    private void LoginTimedOut()
    {
        if (loggedIn) return;
        Log.Warning($"SFS_club: no answer to the login to {currentZone} within {Limits.LoginTimeout} s.");
        // Only the callbacks are given up. The connection stays open, and a late login event still
        // sets loggedIn.
        loginSuccessAction = null;
        Take(ref loginFailureAction)?.Invoke();
    }

    public override void LogoutDefinition(Action? success, Action? failure)
    {
        // Being logged out already counts as success. Otherwise the callback waits for OnLogout.
        if (!connectedToServer || !loggedIn) { success?.Invoke(); return; }
        logoutAction = success;
        sfs.Logout();
    }

    public override void SwitchZoneDefinition(string zone, Action? success, Action? failure)
    {
        if (!loggedIn) { failure?.Invoke(); return; }
        if (currentZone == zone) { success?.Invoke(); return; }
        // LoginDefinition refuses another zone while logged in, hence the logout first. The name
        // and password are read when the logout is done, which works because OnLogout leaves them
        // in place.
        Logout(() => Login(loggedInUsername, loggedInPassword, zone, success, failure), failure);
    }

    public override void SwitchRoomDefinition(string room, Action? success, Action<string>? failure)
    {
        if (!loggedIn) { failure?.Invoke(""); return; }
        // Room names are compared without regard to case, unlike zones. Being in the room already
        // succeeds with no request sent.
        if (currentRoom != null && string.Equals(currentRoom.Name, room, StringComparison.OrdinalIgnoreCase)) { success?.Invoke(); return; }
        joinRoomSuccessAction = success;
        joinRoomFailureAction = failure;
        sfs.JoinRoom(room, null, asSpectator: true, leaveRoomId: -1);
        CancelInvoke(JoinTimer);
        Invoke(JoinTimedOut, Limits.JoinTimeout, JoinTimer);
    }

    /// <summary>What a join that got no answer in time reports.</summary>
    public const string JoinTimeoutText = "The room did not answer in time.";

    private void JoinTimedOut()
    {
        Log.Warning($"SFS_club: no answer to the room join within {Limits.JoinTimeout} s.");
        joinRoomSuccessAction = null;
        Take(ref joinRoomFailureAction)?.Invoke(JoinTimeoutText);
    }

    public override void LeaveRoomDefinition(Action? success, Action? failure)
    {
        // The success callback waits until OnUserExitRoom sees the player's own exit.
        leaveRoomSuccessAction = success;
        leaveRoomFailureAction = failure;
        if (_sfs is { IsConnected: true }) _sfs.LeaveRoom();
    }

    public override void SendExtensionRequestDefinition(string cmd, ParamObject parameters)
    {
        // Without an open connection the request is dropped, not queued, and the caller gets no
        // signal beyond the log line.
        if (_sfs is not { IsConnected: true })
        {
            Log.Warning($"SFS_club: \"{cmd}\" not sent, the club connection is not open.");
            return;
        }
        _sfs.SendExtensionRequest(cmd, parameters, currentRoom);
    }

    public override void SendNewPublicMessageDefinition(string message)
    {
        if (_sfs is { IsConnected: true }) _sfs.SendPublicMessage(message);
    }

    // ------------------------------------------------------------ listeners

    public void AssignListeners()
    {
        if (listenersAssigned) return;
        // Reading sfs here creates the client if there is none yet.
        var c = sfs;
        Add(c, GameEventType.Connection, OnConnection);
        Add(c, GameEventType.ConnectionLost, OnConnectionLost);
        Add(c, GameEventType.Login, _ => OnLogin());
        Add(c, GameEventType.LoginError, _ => OnLoginError());
        Add(c, GameEventType.Logout, _ => OnLogout());
        Add(c, GameEventType.RoomJoin, OnRoomJoin);
        Add(c, GameEventType.RoomJoinError, OnRoomJoinError);
        Add(c, GameEventType.UserExitRoom, OnUserExitRoom);
        Add(c, GameEventType.ExtensionResponse, OnExtensionResponse);
        // A missing sender or text is passed on as an empty string.
        Add(c, GameEventType.PublicMessage, e => RaiseMessage((e[GameEvent.KeySender] as UserInfo)?.Name ?? "", e[GameEvent.KeyMessage] as string ?? ""));
        Add(c, GameEventType.ConnectionRetry, _ => RaiseRetry());
        Add(c, GameEventType.ConnectionResume, _ => RaiseResume());
        listenersAssigned = true;
    }

    private void Add(GameClient c, GameEventType type, Action<GameEvent> listener)
    {
        c.AddEventListener(type, listener);
        _listeners.Add((type, listener));
    }

    public void DeassignListeners()
    {
        if (!listenersAssigned) return;
        // After a reset there is no client to remove from, but the list is still emptied so the
        // next assignment starts clean.
        if (_sfs != null)
            foreach (var (type, listener) in _listeners) _sfs.RemoveEventListener(type, listener);
        _listeners.Clear();
        listenersAssigned = false;
    }

    private void OnConnection(GameEvent e)
    {
        CancelInvoke(ConnectTimer);
        // Set before the callback runs, because a waiting login checks it and would otherwise
        // connect again.
        connectedToServer = e.Success;
        if (e.Success)
        {
            Log.Info("Connected to Server");
            connectionFailureAction = null;
            Take(ref connectionSuccessAction)?.Invoke();
        }
        else
        {
            connectionSuccessAction = null;
            Take(ref connectionFailureAction)?.Invoke();
        }
    }

    private void OnConnectionLost(GameEvent e)
    {
        CancelInvoke(ConnectTimer);
        CancelInvoke(LoginTimer);
        CancelInvoke(JoinTimer);
        // The listeners end with the connection; the next ConnectDefinition assigns them again.
        DeassignListeners();
        connectedToServer = loggedIn = false;
        loggedInUsername = loggedInPassword = currentZone = "";
        currentRoom = null;
        var reason = e[GameEvent.KeyReason] as string ?? "unknown";
        if (reason == "manual") LastLossWasChosen = true;
        connectionSuccessAction = null;
        // A successful connection emptied this slot, so it now holds either the failure of an
        // unfinished attempt or the callback of a disconnect. The state above is cleared first, so
        // the callback can connect anew.
        Take(ref connectionFailureAction)?.Invoke();
        RaiseLost(reason);
    }

    private void OnLogin()
    {
        CancelInvoke(LoginTimer);
        Log.Info("logged in");
        // Set before the callback, which may join a room at once; SwitchRoomDefinition refuses
        // while this is false.
        loggedIn = true;
        loginFailureAction = null;
        Take(ref loginSuccessAction)?.Invoke();
    }

    private void OnLoginError()
    {
        CancelInvoke(LoginTimer);
        loggedIn = false;
        loginSuccessAction = null;
        Take(ref loginFailureAction)?.Invoke();
    }

    private void OnLogout()
    {
        // Cleared before the callback, since the login that follows in a zone change would
        // otherwise be refused.
        loggedIn = false;
        Take(ref logoutAction)?.Invoke();
    }

    private void OnRoomJoin(GameEvent e)
    {
        CancelInvoke(JoinTimer);
        // An event that carries no room keeps the one already known.
        currentRoom = e[GameEvent.KeyRoom] as RoomInfo ?? currentRoom;
        joinRoomFailureAction = null;
        Take(ref joinRoomSuccessAction)?.Invoke();
    }

    private void OnRoomJoinError(GameEvent e)
    {
        CancelInvoke(JoinTimer);
        var text = e.ErrorMessage ?? "";
        // Both slots are emptied before either callback runs, so a callback that starts another
        // join keeps its new slots. An error text such as "User already joined" counts as success,
        // because the player is in the room.
        var success = Take(ref joinRoomSuccessAction);
        var failure = Take(ref joinRoomFailureAction);
        if (text.Contains("already joined", StringComparison.OrdinalIgnoreCase)) success?.Invoke();
        else failure?.Invoke(text);
    }

    private void OnUserExitRoom(GameEvent e)
    {
        var user = e[GameEvent.KeyUser] as UserInfo;
        Log.Debug($"Leaved Room : {currentRoom?.Name} Leaved Room By {user?.Name} current Room : {_sfs?.LastJoinedRoom?.Name}");
        // Other players' exits arrive here too; only the player's own ends the current room.
        if (user == null || user.Name != loggedInUsername) return;
        currentRoom = null;
        leaveRoomFailureAction = null;
        Take(ref leaveRoomSuccessAction)?.Invoke();
    }

    private static void OnExtensionResponse(GameEvent e)
    {
        // A response without a command name or a parameter object is ignored.
        if (e[GameEvent.KeyCmd] is not string cmd || e[GameEvent.KeyParams] is not ParamObject p) return;
        Log.Debug("Response of " + cmd + " : " + SecretMasking.Dump(p));
        Receive(cmd, p, e.Room);
    }

    /// <summary>
    /// Empties the slot before the caller invokes the result. A connect failure that connects again
    /// can thus store new callbacks without having them cleared afterwards.
    /// </summary>
    private static T? Take<T>(ref T? slot) where T : class
    {
        var v = slot;
        slot = null;
        return v;
    }
}
