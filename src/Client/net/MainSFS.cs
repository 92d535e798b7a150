/*
 * Wraps one game-server client and mirrors its events into plain state fields and C# events that
 * other code can subscribe to. Update must keep running, because it has the client process its
 * events, and the private handlers change the connection and login flags. The order of calls is
 * Connect, then Login once the connection is up, then the zone and room methods, which do nothing
 * without a login. Requests return at once, and their outcome shows only later in the fields.
 */
using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

/// <summary>
/// A second, self-contained connection component with its own client and login state. The
/// application's connection is <see cref="SFS"/>; this one serves scenes that configure it themselves.
/// </summary>
public sealed class MainSFS : Component
{
    /// <summary>
    /// The component that woke last, since each Awake overwrites it.
    /// </summary>
    public static MainSFS? instance;

    /// <summary>
    /// Null until the first Connect and again after OnDestroy, so the other methods test it before
    /// use.
    /// </summary>
    public GameClient? sfs;
    public string ipAddress = "";
    public int port = SFSConfig.DefaultPort;
    public string databaseAddress = "";
    public bool connectedToServer;
    public bool isPlayerLogin;
    public string loggedInUserName = "";
    /// <summary>Kept only in memory for a zone switch; never logged or stored.</summary>
    public string loggedInPassword = "";
    /// <summary>
    /// The zone last asked for: Login sets it before the server has answered, and a refusal leaves
    /// it as it is.
    /// </summary>
    public string currentZone = "";
    public RoomInfo? currentRoom;

    public event Action<string, ParamObject>? ExtensionResponseReceived;
    public event Action<string>? ConnectionToServerLost;
    public event Action? ConnectionEstablished;

    public override void Awake() => instance = this;

    public override void Update()
    {
        // While events are held nothing is processed here, so the flags and the current room keep
        // their last values.
        if (!SFS.HoldEvents) sfs?.ProcessEvents();
    }

    public override void OnDestroy()
    {
        if (sfs == null) return;
        // Listeners go before the disposal, so that closing the client cannot call back into this
        // destroyed component.
        sfs.RemoveAllEventListeners();
        sfs.Dispose();
        sfs = null;
    }

    public void Connect()
    {
        if (sfs == null)
        {
            // The client and its listeners are made once; a repeated Connect reuses them, so no
            // event is handled twice.
            sfs = new GameClient();
            sfs.AddEventListener(GameEventType.Connection, OnConnection);
            sfs.AddEventListener(GameEventType.ConnectionLost, OnConnectionLost);
            sfs.AddEventListener(GameEventType.Login, OnLogin);
            sfs.AddEventListener(GameEventType.LoginError, OnLoginError);
            sfs.AddEventListener(GameEventType.Logout, OnLogout);
            sfs.AddEventListener(GameEventType.RoomJoin, OnRoomJoin);
            sfs.AddEventListener(GameEventType.ExtensionResponse, OnExtensionResponse);
        }
        sfs.Connect(ipAddress, port);
    }

    public void Login(string userName, string password, string zone)
    {
        if (sfs == null || !connectedToServer)
        {
            Log.Warning("MainSFS: login needs a connection first.");
            return;
        }
        // Kept before sending because SwitchZone logs in again with these values; null becomes
        // empty text.
        loggedInUserName = userName ?? "";
        loggedInPassword = password ?? "";
        currentZone = zone ?? "";
        sfs.Login(loggedInUserName, loggedInPassword, currentZone);
    }

    public void Logout()
    {
        if (sfs != null && isPlayerLogin) sfs.Logout();
    }

    public void SwitchZone(string zone)
    {
        if (sfs == null || !isPlayerLogin) return;
        var target = zone ?? "";
        void Relogin(GameEvent _)
        {
            // Removes itself first, or every later logout would log the player in to this zone
            // again.
            sfs!.RemoveEventListener(GameEventType.Logout, Relogin);
            Login(loggedInUserName, loggedInPassword, target);
        }
        sfs.AddEventListener(GameEventType.Logout, Relogin);
        sfs.Logout();
    }

    public void SwitchRoom(string roomName)
    {
        if (sfs == null || !isPlayerLogin) return;
        // The last argument is the id of the room recorded now, or -1 when there is none;
        // currentRoom itself changes only when the join event arrives.
        sfs.JoinRoom(roomName ?? "", null, false, currentRoom?.Id ?? -1);
    }

    public void LeaveRoom()
    {
        if (sfs != null && currentRoom != null) sfs.LeaveRoom(currentRoom);
    }

    private void OnConnection(GameEvent e)
    {
        // Set before subscribers are called, so one of them can call Login straight away; a failed
        // attempt is only logged and raises nothing.
        connectedToServer = e.Success;
        if (e.Success) Subscribers.Raise(ConnectionEstablished, nameof(MainSFS), "the connection", d => ((Action)d)());
        else Log.Debug("MainSFS: could not connect: " + e.ErrorMessage);
    }

    private void OnConnectionLost(GameEvent e)
    {
        // The state is cleared before the event is raised, so subscribers already see a
        // disconnected, logged-out component; the stored name, password and zone stay.
        connectedToServer = false;
        isPlayerLogin = false;
        currentRoom = null;
        var reason = e.Reason ?? "unknown";
        Subscribers.Raise(ConnectionToServerLost, nameof(MainSFS), "the connection's loss", d => ((Action<string>)d)(reason));
    }

    private void OnLogin(GameEvent e) => isPlayerLogin = true;

    private void OnLoginError(GameEvent e)
    {
        isPlayerLogin = false;
        Log.Debug("MainSFS: login error: " + e.ErrorMessage);
    }

    private void OnLogout(GameEvent e)
    {
        isPlayerLogin = false;
        currentRoom = null;
    }

    private void OnRoomJoin(GameEvent e) => currentRoom = e.Room;

    /// <summary>Each subscriber hears the reply on its own: one that cannot read it is logged and keeps no other from it.</summary>
    private void OnExtensionResponse(GameEvent e)
    {
        // A missing command becomes empty text and missing parameters an empty object, so
        // subscribers need no null checks.
        var cmd = e.Cmd ?? "";
        var parameters = e.Parameters ?? new ParamObject();
        Subscribers.Raise(ExtensionResponseReceived, nameof(MainSFS), $"\"{cmd}\"", d => ((Action<string, ParamObject>)d)(cmd, parameters));
    }
}
