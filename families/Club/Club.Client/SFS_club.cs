using Client.Net;
using Engine.Core;
using Platform.GameServer;
using Contracts.Club;

namespace Client.Games.Club;

/// <summary>
/// The club edition's own game-server connection, apart from the shell's <see cref="SFS"/>: a small
/// facade over one client of the platform library, pointed at the game server the start-up
/// discovered. It connects, logs in and out, switches zone and sends extension requests; each
/// call's outcome arrives as a callback on the main thread, pumped by the component that
/// <see cref="EnsurePump"/> puts on a persistent node. Nothing here retries: the club lobby's
/// reconnection decides that.
/// </summary>
public sealed class SFS_club : Component
{
    public static bool connectedToServer;
    public static bool loggedIn;

    /// <summary>Wait before a connection attempt starts, in seconds of game time.</summary>
    public const float ConnectDelay = 1.0f;

    private static GameClient? _client;
    private static string _user = "", _zone = "";
    private static Action? _onConnect, _onLogin, _onLogout;
    private static Action<string>? _onConnectFailed, _onLoginFailed;
    private static SFS_club? _pump;

    static SFS_club() => StaticResets.Register(nameof(SFS_club), Reset);

    /// <summary>The zone the club connection is logged in to, or empty.</summary>
    public static string currentZone => loggedIn ? _zone : "";

    /// <summary>The extension responses of the club connection: command and parameters.</summary>
    public static event Action<string, ParamObject>? ExtensionResponseReceived;

    public override void Update() => _client?.ProcessEvents();

    /// <summary>Connects (after <see cref="ConnectDelay"/>) unless connected already, then runs success or failure.</summary>
    public static void Connect(Action? success, Action<string>? failure)
    {
        if (connectedToServer) { success?.Invoke(); return; }
        EnsurePump();
        _onConnect = success;
        _onConnectFailed = failure;
        if (_pump == null) { failure?.Invoke("no engine runtime"); return; }
        _pump.Invoke(_pump.StartConnect, ConnectDelay);
    }

    /// <summary>When no game of the list has named a game server yet, the one the start-up discovered is used.</summary>
    public static void UseDiscoveredServer()
    {
        if (MyInfo.MyCurrentServerAddress.Length > 0 && MyInfo.MyCurrentServerPort > 0) return;
        var config = SFS.configuration;
        if (config.serverAddress.Length == 0) return;
        // Discovery may write the address as a link ("http://host:port"); the game server wants the host alone.
        var address = config.serverAddress.Trim();
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Host.Length > 0) address = uri.Host;
        MyInfo.MyCurrentServerAddress = address;
        MyInfo.MyCurrentServerPort = config.serverPort > 0 ? config.serverPort : SFSConfig.DefaultPort;
    }

    private void StartConnect()
    {
        try
        {
            UseDiscoveredServer();
            var client = Client();
            client.Connect(MyInfo.MyCurrentServerAddress, MyInfo.MyCurrentServerPort);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or System.Net.Sockets.SocketException)
        {
            Log.Warning("SFS_club: the connection could not start: " + e.Message);
            Take(ref _onConnectFailed)?.Invoke(e.Message);
        }
    }

    /// <summary>Logs in (connecting first when needed); already logged in, success only for the same user and zone.</summary>
    public static void Login(string userName, string password, string zone, Action? success, Action<string>? failure)
    {
        if (!connectedToServer)
        {
            Connect(() => Login(userName, password, zone, success, failure), failure);
            return;
        }
        if (loggedIn)
        {
            if (userName == _user && zone == _zone) success?.Invoke();
            else failure?.Invoke($"already logged in as {_user} in {_zone}");
            return;
        }
        _user = userName ?? "";
        _zone = zone ?? "";
        _onLogin = success;
        _onLoginFailed = failure;
        // The password is not kept; the club zones take the session token the shell already holds, as the shell's own login does.
        Client().Login(_user, password ?? "", _zone, new ParamObject().PutUtfString(ClubLobbyKeys.Token, MyInfo.token ?? ""));
    }

    /// <summary>Logs out when logged in (success on the logout's event), else success at once.</summary>
    public static void Logout(Action? success, Action<string>? failure)
    {
        if (!connectedToServer || !loggedIn) { success?.Invoke(); return; }
        _onLogout = success;
        Client().Logout();
    }

    /// <summary>Moves the login to another zone: the same zone is success, no login is failure.</summary>
    public static void SwitchZone(string zone, Action? success, Action<string>? failure)
    {
        if (!loggedIn) { failure?.Invoke("not logged in"); return; }
        if (zone == _zone) { success?.Invoke(); return; }
        var user = _user;
        Logout(() => Login(user, "", zone, success, failure), failure);
    }

    /// <summary>Sends on the club connection; not connected, the request is dropped with a log line.</summary>
    public static void SendExtensionRequest(string command, ParamObject? parameters)
    {
        if (_client == null || !connectedToServer)
        {
            Log.Warning($"SFS_club: \"{command}\" not sent, the club connection is not open.");
            return;
        }
        _client.SendExtensionRequest(command, parameters ?? new ParamObject());
    }

    /// <summary>Puts the pump on a persistent node when there is none.</summary>
    public static void EnsurePump()
    {
        if (_pump.IsAlive() && !_pump!.Node.IsDestroyed) return;
        if (Runtime.Current == null) return;
        var node = new Node("SFS_club");
        node.DontDestroyOnLoad();
        _pump = node.AddComponent<SFS_club>();
    }

    private static GameClient Client()
    {
        if (_client != null) return _client;
        var c = new GameClient(new ClientSettings { Debug = false });
        c.AddEventListener(GameEventType.Connection, e =>
        {
            connectedToServer = e.Success;
            if (e.Success) Take(ref _onConnect)?.Invoke();
            else Take(ref _onConnectFailed)?.Invoke(e.ErrorMessage ?? "connection failed");
            if (e.Success) _onConnectFailed = null; else _onConnect = null;
        });
        c.AddEventListener(GameEventType.ConnectionLost, _ =>
        {
            connectedToServer = loggedIn = false;
        });
        c.AddEventListener(GameEventType.Login, _ =>
        {
            loggedIn = true;
            _onLoginFailed = null;
            Take(ref _onLogin)?.Invoke();
        });
        c.AddEventListener(GameEventType.LoginError, e =>
        {
            _onLogin = null;
            Take(ref _onLoginFailed)?.Invoke(e.ErrorMessage ?? "login refused");
        });
        c.AddEventListener(GameEventType.Logout, _ =>
        {
            loggedIn = false;
            Take(ref _onLogout)?.Invoke();
        });
        c.AddEventListener(GameEventType.ExtensionResponse, e =>
        {
            if (e[GameEvent.KeyCmd] is string cmd && e[GameEvent.KeyParams] is ParamObject p) ExtensionResponseReceived?.Invoke(cmd, p);
        });
        return _client = c;
    }

    private static T? Take<T>(ref T? slot) where T : class
    {
        var v = slot;
        slot = null;
        return v;
    }

    private static void Reset()
    {
        connectedToServer = loggedIn = false;
        _user = _zone = "";
        _onConnect = _onLogin = _onLogout = null;
        _onConnectFailed = _onLoginFailed = null;
        ExtensionResponseReceived = null;
        try { _client?.Dispose(); } catch (ObjectDisposedException) { }
        _client = null;
        _pump = null;
    }
}
