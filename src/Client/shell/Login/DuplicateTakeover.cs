using Client.Net;
using Engine.Core;
using Platform.GameServer;

namespace Client.Shell.Login;

/// <summary>
/// The duplicate-login takeover: the back office said the account is still logged in on a game
/// server; with the player's consent the client connects there, logs in to "Casino_Lobby", joins
/// "Lobby" and sends "DuplicateLogin", and the server drops the other session. Only the game server
/// that discovery named (or a host of <see cref="AllowedHosts"/>) is contacted, on the discovered
/// port, so a reply can never send the session token to a host of its choosing.
/// </summary>
public sealed class DuplicateTakeover
{
    public const string Command = "DuplicateLogin";
    public const string Zone = "Casino_Lobby";
    public const string Room = "Lobby";

    /// <summary>The text shown when the takeover cannot be made.</summary>
    public const string FailedText = "The other session could not be closed. Please try again.";

    /// <summary>Game-server hosts besides the discovered one that a takeover may contact (a deployment setting).</summary>
    public static readonly HashSet<string> AllowedHosts = new(StringComparer.OrdinalIgnoreCase);

    private readonly Component _owner;
    private readonly Action _takenOver;
    private readonly Action<string> _failed;
    private readonly string _userName;
    private bool _ended;
    private IDisposable? _reply;

    private DuplicateTakeover(Component owner, string userName, Action takenOver, Action<string> failed)
    {
        _owner = owner;
        _userName = userName;
        _takenOver = takenOver;
        _failed = failed;
    }

    /// <summary>True when a takeover may contact <paramref name="host"/>: the discovered game server or an allowed host.</summary>
    public static bool IsKnownHost(string host) =>
        string.Equals(host, DiscoveredHost, StringComparison.OrdinalIgnoreCase) || AllowedHosts.Contains(host);

    /// <summary>The game server's host as discovery named it ("server" without its scheme and port).</summary>
    public static string DiscoveredHost
    {
        get
        {
            var server = SFS.serverAddress.Trim();
            if (Uri.TryCreate(server, UriKind.Absolute, out var uri) && uri.Host.Length > 0) return uri.Host;
            int colon = server.LastIndexOf(':');
            return colon > 0 ? server[..colon] : server;
        }
    }

    /// <summary>
    /// Starts a takeover for <paramref name="record"/>. <paramref name="takenOver"/> runs once the
    /// server admitted it (the caller repeats its login); <paramref name="failed"/> gets a text to
    /// show when any step fails or the server refuses; either way the connection is closed again
    /// unless the repeated login closes it.
    /// </summary>
    public static DuplicateTakeover? Start(Component owner, DuplicateLoginData record, Action<string> setDupUserName, Action takenOver, Action<string> failed)
    {
        var host = record.ip_address.Trim();
        if (host.Length > 0 && !IsKnownHost(host))
        {
            Log.Warning("Duplicate login: the reply names a game server that discovery did not name; it is not contacted.");
            failed(FailedText);
            return null;
        }
        if (host.Length > 0)
        {
            MyInfo.MyCurrentServerAddress = host;
            // The discovered port, whatever the reply says: the reply only picks among known servers.
            MyInfo.MyCurrentServerPort = SFS.serverPort;
            MyInfo.CurrentZone = Zone;
            MyInfo.CurrentRoom = Room;
            setDupUserName(record.username);
        }
        // The zone login proves the session with the token of the last login on this device.
        if (string.IsNullOrEmpty(MyInfo.token)) MyInfo.token = SessionSettings.StoredToken;
        var takeover = new DuplicateTakeover(owner, record.username.Length > 0 ? record.username : MyInfo.My_UserName, takenOver, failed);
        takeover.Begin();
        return takeover;
    }

    private void Begin()
    {
        _reply = SFS.On(_owner, Command, OnReply);
        if (SFS.connectedToServer)
        {
            Send();
            return;
        }
        SFS.Connect(() =>
            SFS.Login("", "", MyInfo.CurrentZone, () =>
                SFS.JoinRoom(MyInfo.CurrentRoom, _ => Send(), why => Fail("the join of " + MyInfo.CurrentRoom + " failed: " + why)),
                why => Fail("the login to " + MyInfo.CurrentZone + " failed: " + why)),
            why => Fail($"the connection to {MyInfo.MyCurrentServerAddress}:{MyInfo.MyCurrentServerPort} failed: {why}"));
    }

    private void Send()
    {
        if (_ended) return;
        var p = new ParamObject()
            .PutInt("clientId", MyInfo.clientId)
            .PutUtfString("token", SessionSettings.StoredToken)
            .PutUtfString("userName", _userName);
        // A takeover the server never answers would keep the login screen busy for good: it fails with its wait.
        SFS.SendExtensionRequest(Command, p, SFS.RequestRoom(), null, why => Fail("the takeover request failed: " + why));
    }

    private void OnReply(ParamObject p)
    {
        if (_ended) return;
        if (p.ContainsKey("dbResult") && !p.GetBool("dbResult"))
        {
            var message = p.GetUtfString("message") ?? "";
            Log.Info("Duplicate login: the game server refused the takeover.");
            Fail(message.Length > 0 ? message : FailedText, quiet: true);
            return;
        }
        End();
        Log.Info("Duplicate login: the other session was closed; the login is repeated.");
        _takenOver();
    }

    private void Fail(string why, bool quiet = false)
    {
        if (_ended) return;
        if (!quiet) Log.Warning("Duplicate login: " + why);
        End();
        if (SFS.connectedToServer) SFS.Logout(() => SFS.Disconnect());
        if (_owner.IsAlive()) _failed(quiet ? why : FailedText);
    }

    private void End()
    {
        _ended = true;
        _reply?.Dispose();
    }
}
