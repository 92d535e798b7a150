using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Club;

/// <summary>
/// The club edition's own game-server facade, apart from the shell's <see cref="SFS"/>: static
/// operations that forward to one live implementation object (<see cref="SFS_Online_club"/>, on a
/// scene object named <see cref="ObjectName"/>), static connection state the club screens read,
/// and static events every reply, loss and message arrives through.
/// </summary>
/// <remarks>
/// <para>Connection states: Disconnected (start, <see cref="Disconnect"/>, a loss, a failed connection) →
/// Connected (a connection, a logout, a refused login) → Logged in (a login). <see cref="currentZone"/>
/// and <see cref="loggedInUsername"/> are set when a login is sent, so during a login in flight they name
/// that attempt while <see cref="loggedIn"/> is false.</para>
/// <para>Every connect, login and room join ends: with its event, or after its limit in
/// <see cref="Limits"/> with its failure callback. A <see cref="Disconnect"/> asked by a screen also
/// raises <see cref="ConnectionToServerLost"/>; <see cref="LastLossWasChosen"/> tells it from a real loss.</para>
/// </remarks>
public abstract class SFS_club : Component
{
    /// <summary>The name of the scene object that carries the implementation.</summary>
    public const string ObjectName = "SFSProfile";

    private static SFS_club? _current;

    /// <summary>The back office's address the club's web methods are built on; empty means the one the start-up discovered.</summary>
    public static string databaseAddress = "";

    public static bool connectedToServer;
    public static bool loggedIn;

    /// <summary>User name of the last login request sent.</summary>
    public static string loggedInUsername = "";

    /// <summary>Password of the last login request sent, in memory only (for zone switches); never logged.</summary>
    public static string loggedInPassword = "";

    /// <summary>Zone of the last login request sent; empty after a disconnect or a loss.</summary>
    public static string currentZone = "";

    /// <summary>The room last joined through <see cref="SwitchRoom"/>; none after a leave, a disconnect or a loss.</summary>
    public static RoomInfo? currentRoom;

    /// <summary>True when the last loss was one a screen asked for (<see cref="Disconnect"/>) rather than the network's or the server's.</summary>
    public static bool LastLossWasChosen { get; internal set; }

    /// <summary>
    /// Logins sent on the club connection so far in this run: a request sent before one gets no answer
    /// (the connection it went on was lost, or its session ended), so a count of requests on their way starts afresh.
    /// </summary>
    public static int LoginsAsked { get; protected set; }

    /// <summary>The time limits of the facade's operations.</summary>
    public static ClubConnectionLimits Limits { get; set; } = new();

    /// <summary>Every extension response of the club connection: command and parameters.</summary>
    public static event Action<string, ParamObject>? ExtensionResponseReceived;

    private static readonly OwnedCommandHandlers CommandHandlers = new(nameof(SFS_club));

    /// <summary>
    /// Subscribes <paramref name="owner"/> to every extension response (reply or push) of one club
    /// command while it is shown, as the shell's <see cref="SFS.On(Component, string, Action{ParamObject, RoomInfo})"/>
    /// does: the subscription ends by itself when the owner is hidden or destroyed. Handlers run after
    /// the subscribers of <see cref="ExtensionResponseReceived"/>, in the order they subscribed; the room
    /// is the one the server answered from (none for an announced reply). Disposing the result ends the
    /// subscription early; disposing twice does nothing.
    /// </summary>
    public static IDisposable On(Component owner, string cmd, Action<ParamObject, RoomInfo?> handler) => CommandHandlers.On(owner, cmd, handler);

    /// <summary>As <see cref="On(Component, string, Action{ParamObject, RoomInfo})"/>, for a handler that does not read the room.</summary>
    public static IDisposable On(Component owner, string cmd, Action<ParamObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        return On(owner, cmd, (p, _) => handler(p));
    }

    /// <summary>How many handlers are subscribed to a club command now.</summary>
    public static int HandlerCount(string cmd) => CommandHandlers.Count(cmd);

    /// <summary>The connection was lost (or a disconnect asked for ended it), after all state was cleared.</summary>
    public static event Action<string>? ConnectionToServerLost;

    /// <summary>A public message of a joined room: sender's name and text.</summary>
    public static event Action<string, string>? OnNewPublicMessage;

    public static event Action? OnConnectionRetry;
    public static event Action? OnConnectionResume;

    static SFS_club()
    {
        StaticResets.Register(nameof(SFS_club), ResetStatics);
        // Tells the headless host's waits that the club server may still answer or push.
        BackgroundWork.Register(nameof(SFS_club), () => SFS_Online_club.MayStillHandOver);
        BackgroundWork.RegisterChannel(nameof(SFS_club), () => SFS_Online_club.IsOpen);
    }

    /// <summary>The live implementation object; made when none exists (never made, or gone with its scene).</summary>
    public static SFS_club current
    {
        get
        {
            if (_current == null || _current.IsDestroyed || _current.Node.IsDestroyed) GenerateSFSObject();
            return _current!;
        }
    }

    /// <summary>True when a live implementation object exists, without making one.</summary>
    public static bool HasCurrent => _current != null && !_current.IsDestroyed && !_current.Node.IsDestroyed;

    public static void GenerateSFSObject()
    {
        Log.Debug("GenerateSFSObject");
        var node = new Node(ObjectName);
        _current = node.AddComponent<SFS_Online_club>();
    }

    /// <summary>Destroys the implementation object (its listeners go with it) and makes a fresh one on the same client.</summary>
    public static void DestroySFSObject()
    {
        if (HasCurrent)
        {
            Log.Debug("contains object destroy!");
            var old = _current!;
            old.Release();
            old.Node.Destroy();
        }
        else Log.Debug("Already null!!");
        _current = null;
        GenerateSFSObject();
    }

    /// <summary>Puts the implementation object in the current scene when there is none.</summary>
    public static void EnsurePump()
    {
        if (Runtime.Current == null) return;
        _ = current;
    }

    // ------------------------------------------------------------ operations

    public static void Connect(Action? success, Action? failure) => current.ConnectDefinition(success, failure);

    public static void Login(string username, string password, string zone, Action? success, Action? failure) =>
        current.LoginDefinition(username ?? "", password ?? "", zone ?? "", success, failure);

    public static void Logout(Action? success = null, Action? failure = null) => current.LogoutDefinition(success, failure);

    public static void SwitchZone(string zone, Action? success, Action? failure) => current.SwitchZoneDefinition(zone ?? "", success, failure);

    public static void SwitchRoom(string room, Action? success, Action<string>? failure) => current.SwitchRoomDefinition(room ?? "", success, failure);

    public static void LeaveRoom(Action? success = null, Action? failure = null) => current.LeaveRoomDefinition(success, failure);

    /// <summary>As <see cref="Connect(Action?, Action?)"/>, the failure told in words for a log line or a toast.</summary>
    public static void Connect(Action? success, Action<string>? failure) => Connect(success, Told(failure, ConnectFailedText));

    /// <summary>As <see cref="Login(string, string, string, Action?, Action?)"/>, the failure told in words.</summary>
    public static void Login(string username, string password, string zone, Action? success, Action<string>? failure) =>
        Login(username, password, zone, success, Told(failure, LoginFailedText));

    /// <summary>As <see cref="Logout(Action?, Action?)"/>; a logout never fails.</summary>
    public static void Logout(Action? success, Action<string>? failure) => Logout(success);

    /// <summary>As <see cref="SwitchZone(string, Action?, Action?)"/>, the failure told in words.</summary>
    public static void SwitchZone(string zone, Action? success, Action<string>? failure) => SwitchZone(zone, success, Told(failure, ZoneSwitchFailedText));

    public const string ConnectFailedText = "The club game server could not be reached.";
    public const string LoginFailedText = "The club game server did not accept the login.";
    public const string ZoneSwitchFailedText = "The club game server did not accept the zone switch.";

    private static Action? Told(Action<string>? failure, string text) => failure == null ? null : () => failure(text);

    public static void SendNewPublicMessage(string message) => current.SendNewPublicMessageDefinition(message ?? "");

    /// <summary>Clears the connection state at once (user name and password stay), then disconnects; the failure is never called.</summary>
    public static void Disconnect(Action? success = null, Action? failure = null)
    {
        connectedToServer = loggedIn = false;
        currentZone = "";
        currentRoom = null;
        LastLossWasChosen = true;
        current.DisconnectDefinition(success);
    }

    /// <summary>Sends a request to <see cref="currentRoom"/> (or the zone), logged with its secrets masked.</summary>
    public static void SendExtensionRequest(string cmd, ParamObject? parameters)
    {
        var p = parameters ?? new ParamObject();
        Log.Debug(" Zone Name >>>>>>>>>>>>>>> " + currentZone);
        Log.Debug("Request for " + cmd + "\n" + SecretMasking.Dump(p));
        current.SendExtensionRequestDefinition(cmd, p);
    }

    /// <summary>
    /// Sends a history request to <see cref="currentRoom"/> (or the zone) and counts it in <paramref name="asked"/>
    /// (made with <see cref="LoginsAsked"/>) when it goes out: one sent while no login holds gets no answer.
    /// </summary>
    public static void SendExtensionRequest(string cmd, ParamObject? parameters, HistoryRequests asked, bool firstPage)
    {
        ArgumentNullException.ThrowIfNull(asked);
        bool goesOut = loggedIn;
        SendExtensionRequest(cmd, parameters);
        if (goesOut) asked.Sent(firstPage);
    }

    /// <summary>Announces a reply as if the server had sent it (the scene tool <see cref="DummySFSResponse_club"/> does).</summary>
    public static void Announce(string cmd, ParamObject parameters) => Receive(cmd, parameters, null);

    /// <summary>A reply or push of the club connection: the event's subscribers first, then the owners' handlers of its command.</summary>
    protected static void Receive(string cmd, ParamObject parameters, RoomInfo? room)
    {
        Raise(ExtensionResponseReceived, $"\"{cmd}\"", d => ((Action<string, ParamObject>)d)(cmd, parameters));
        CommandHandlers.Dispatch(cmd, parameters, room);
    }

    /// <summary>
    /// Calls each subscriber of an event on its own, so that one that throws is logged and the subscribers
    /// after it, and the owners' handlers of a reply, still hear it.
    /// </summary>
    private static void Raise(Delegate? subscribers, string what, Action<Delegate> call) =>
        Subscribers.Raise(subscribers, nameof(SFS_club), what, call);

    // ------------------------------------------------------------ the implementation's slots

    public abstract void ConnectDefinition(Action? success, Action? failure);
    public abstract void DisconnectDefinition(Action? success);
    public abstract void LoginDefinition(string username, string password, string zone, Action? success, Action? failure);
    public abstract void LogoutDefinition(Action? success, Action? failure);
    public abstract void SwitchZoneDefinition(string zone, Action? success, Action? failure);
    public abstract void SwitchRoomDefinition(string room, Action? success, Action<string>? failure);
    public abstract void LeaveRoomDefinition(Action? success, Action? failure);
    public abstract void SendExtensionRequestDefinition(string cmd, ParamObject parameters);
    public abstract void SendNewPublicMessageDefinition(string message);

    /// <summary>Unregisters the object's listeners before it goes.</summary>
    protected abstract void Release();

    // ------------------------------------------------------------ raising, for the implementation

    protected static void RaiseLost(string reason) => Raise(ConnectionToServerLost, "the connection's loss", d => ((Action<string>)d)(reason));
    protected static void RaiseMessage(string sender, string message) => Raise(OnNewPublicMessage, "a public message", d => ((Action<string, string>)d)(sender, message));
    protected static void RaiseRetry() => Raise(OnConnectionRetry, "a connection retry", d => ((Action)d)());
    protected static void RaiseResume() => Raise(OnConnectionResume, "a connection resume", d => ((Action)d)());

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

    /// <summary>The back office the club's web methods use: <see cref="databaseAddress"/> when set, else the discovered one, as given.</summary>
    public static string BackOfficeAddress => (databaseAddress.Length > 0 ? databaseAddress : SFS.databaseAddress ?? "").Trim().TrimEnd('/');

    private static void ResetStatics()
    {
        if (_current != null && !_current.IsDestroyed) _current.Release();
        _current = null;
        databaseAddress = "";
        connectedToServer = loggedIn = false;
        loggedInUsername = loggedInPassword = currentZone = "";
        currentRoom = null;
        LastLossWasChosen = false;
        Limits = new();
        ExtensionResponseReceived = null;
        CommandHandlers.Clear();
        ConnectionToServerLost = null;
        OnNewPublicMessage = null;
        OnConnectionRetry = null;
        OnConnectionResume = null;
        SFS_Online_club.ResetClient();
    }
}

/// <summary>How long the club facade waits for each outcome before it reports a failure, in seconds of game time.</summary>
public sealed class ClubConnectionLimits
{
    /// <summary>Wait before a connection attempt starts.</summary>
    public float ConnectDelay { get; init; } = 1.0f;

    /// <summary>From the start of a connection attempt to its event.</summary>
    public float ConnectTimeout { get; init; } = 15f;

    /// <summary>From a login request to its event.</summary>
    public float LoginTimeout { get; init; } = 15f;

    /// <summary>From a room join request to its event.</summary>
    public float JoinTimeout { get; init; } = 15f;
}
