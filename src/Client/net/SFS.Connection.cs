using Engine.Core;
using Platform.GameServer;

namespace Client.Net;

public sealed partial class SFS
{
    // ------------------------------------------------------------ connect and disconnect

    /// <summary>Connects to <see cref="MyInfo.MyCurrentServerAddress"/>:<see cref="MyInfo.MyCurrentServerPort"/>; success at once when already connected.</summary>
    public static void Connect(Action? success = null, Action<string>? failure = null)
    {
        Log.Debug("Connecting");
        if (connectedToServer)
        {
            Log.Debug("Skipping Already connected");
            Call(success, "connect success");
            return;
        }
        if (!OfflineMode && disconnectSuccessAction is { } ended)
        {
            // The connection asked to end is over for this side even though its end notice has not been
            // handled yet: its caller hears so now, before the new connection begins, and the notice, when
            // it comes, is the old connection's and leaves the new one alone.
            disconnectSuccessAction = null;
            _endNoticeOfOldConnection = true;
            Call(ended, "disconnect success");
            if (connectedToServer)
            {
                Call(success, "connect success");
                return;
            }
        }
        var address = MyInfo.MyCurrentServerAddress;
        var port = MyInfo.MyCurrentServerPort;
        if (!OfflineMode && _sfs is { IsConnecting: true } going)
        {
            // The client answers one connect at a time and ignores another while one is on its way: a caller
            // for the same server hears the reply of the one on its way, a caller for another server is told
            // at once, instead of being told it connected when it is connected to the first server.
            if (going.Port == port && string.Equals(going.Host, address, StringComparison.OrdinalIgnoreCase))
            {
                Log.Debug("A connect to " + address + ":" + port + " is already on its way; this caller waits for its reply.");
                connectionSuccessAction = Join(connectionSuccessAction, success);
                connectionFailureAction = Join(connectionFailureAction, failure);
                return;
            }
            Log.Debug("Aborting connect to " + address + ":" + port + ", a connect to " + going.Host + ":" + going.Port + " is already on its way.");
            Call(failure, AlreadyConnectingElsewhereText, "connect failure");
            return;
        }
        VerifyInstance();
        if (OfflineMode)
        {
            connectedToServer = true;
            Call(success, "connect success");
        }
        else
        {
            connectionSuccessAction = success;
            connectionFailureAction = failure;
            Log.Debug("MyInfo.MyCurrentServerAddress : " + address);
            Log.Debug("MyInfo.MyCurrentServerPort : " + port);
            var client = sfs;
            client.Settings = client.Settings with { TunnelEnabled = true, HttpPort = httpTunnelPort, Debug = true };
            client.Connect(address, port, MyInfo.CurrentZone);
        }
        Log.Debug("Connection request sent " + address + " " + port);
    }

    /// <summary>Failure text of a connect asked for while a connect to another server is on its way.</summary>
    public const string AlreadyConnectingElsewhereText = "already connecting to a different server";

    // Adds a caller's callback to those waiting for one reply; the same callback asked twice (one owner
    // retrying while its first ask is on its way) is answered once, as before.
    private static T? Join<T>(T? waiting, T? added) where T : Delegate
    {
        if (added is null) return waiting;
        if (waiting is not null && Array.IndexOf(waiting.GetInvocationList(), added) >= 0) return waiting;
        return (T?)Delegate.Combine(waiting, added);
    }

    /// <summary>
    /// True when the open connection is to <paramref name="host"/> (compared without case) on <paramref name="port"/>;
    /// offline there is no other server, so always true then.
    /// </summary>
    public static bool IsConnectedTo(string host, int port) =>
        OfflineMode || (connectedToServer && _sfs is { } client && client.Port == port && string.Equals(client.Host, host, StringComparison.OrdinalIgnoreCase));

    private static void OnConnection(GameEvent evt)
    {
        connectedToServer = evt.Success;
        var success = connectionSuccessAction;
        var failure = connectionFailureAction;
        connectionSuccessAction = null;
        connectionFailureAction = null;
        if (evt.Success)
        {
            if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("Connected to Server\n" + SFSExt.GetDumpFull(evt) + "connectedToServer :" + connectedToServer);
            Call(success, "connect success");
        }
        else
        {
            DropClient();
            if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("Could not connect to server.\n" + SFSExt.GetDumpFull(evt));
            Call(failure, evt.ErrorMessage ?? "Connection failed", "connect failure");
        }
    }

    // A client whose connection attempt failed is not used again; the next use of sfs makes a new one.
    private static void DropClient()
    {
        var old = _sfs;
        if (ReferenceEquals(_listenersOn, old)) DeassignListeners();
        _sfs = null;
        try { old?.Dispose(); } catch (Exception e) { Log.Exception(e, "SFS dropping the client"); }
    }

    /// <summary>Disconnects; both flags are cleared at once and success runs when the connection-lost event arrives.</summary>
    public static void Disconnect(Action? success = null)
    {
        if (!connectedToServer)
        {
            Log.Debug("Skipping, already disconnected.");
            Call(success, "disconnect success");
            return;
        }
        Log.Debug("Disconnecting");
        connectedToServer = false;
        userLoggedIn = false;
        loginSent = null;
        logoutSent = false;
        ForgetPendingJoins();
        ForgetUnansweredWaits();
        if (OfflineMode) Call(success, "disconnect success");
        else
        {
            disconnectSuccessAction = success;
            sfs.Disconnect();
        }
        Log.Debug("Disconnected");
    }

    // Set when a connection is asked for while the end notice of a disconnect is still queued.
    private static bool _endNoticeOfOldConnection;

    private static void OnConnectionLost(GameEvent evt)
    {
        var reason = evt.Reason ?? "unknown";
        Log.Debug("Connection to Server lost " + reason);
        if (_endNoticeOfOldConnection && reason == Platform.GameServer.Protocol.WireKeys.Reasons.Manual)
        {
            // The flags and callbacks belong to the connection asked for since; subscribers still hear of
            // the end they caused.
            _endNoticeOfOldConnection = false;
            FireConnectionLostEvent(reason, evt.TypeName);
            return;
        }
        _endNoticeOfOldConnection = false;
        connectedToServer = false;
        userLoggedIn = false;
        loginSent = null;
        logoutSent = false;
        ForgetPendingJoins();
        ForgetUnansweredWaits();
        var done = disconnectSuccessAction;
        if (done != null)
        {
            disconnectSuccessAction = null;
            Call(done, "disconnect success");
        }
        FireConnectionLostEvent(reason, evt.TypeName);
    }

    private static void FireConnectionLostEvent(string reason, string eventType)
    {
        Call(ConnectionToServerLost, reason, "ConnectionToServerLost");
        Call(ConnectionToServerLost_test, reason, eventType, "ConnectionToServerLost_test");
    }

    // ------------------------------------------------------------ login and logout

    /// <summary>
    /// Logs in to a zone, connecting first when needed. <see cref="MyInfo.My_UserName"/>, when set,
    /// replaces <paramref name="userName"/>; the parameter object carries "token" and "userName".
    /// </summary>
    /// <summary>Logins asked for so far in this run: an owner ending a session can tell whether another has begun one since.</summary>
    public static int LoginsAsked { get; private set; }

    public static void Login(string userName, string password, string zone, Action? success = null, Action<string>? failure = null)
    {
        LoginsAsked++;
        if (!string.IsNullOrEmpty(MyInfo.My_UserName)) userName = MyInfo.My_UserName;
        userName ??= "";
        Log.Debug("Logging in as: " + MyInfo.My_UserName);
        Log.Debug("Logging in as: " + userName);
        if (!connectedToServer)
        {
            Connect(() => Login(userName, password, zone, success, failure), e => Call(failure, e, "login failure"));
            return;
        }
        if (!userLoggedIn)
        {
            if (WaitForUnaskedLogout(() => Login(userName, password, zone, success, failure), failure)) return;
            if (loginSent is { } going)
            {
                // A second request would be refused by the server as a login of a user already in, and that
                // refusal would end the session the first one opened; the callers share the first one's reply.
                if (going.User == userName && going.Zone == zone)
                {
                    Log.Debug("A login to " + zone + " is already on its way; this caller waits for its reply.");
                    loginSuccessAction = Join(loginSuccessAction, success);
                    loginFailureAction = Join(loginFailureAction, failure);
                    return;
                }
                Log.Debug("Aborting login attempt, a login as " + going.User + " to " + going.Zone + " is already on its way.");
                Call(failure, going.User == userName ? "already logging in to a different zone" : "already logging in with different user", "login failure");
                return;
            }
            loginSuccessAction = success;
            loginFailureAction = failure;
            VerifyInstance();
            var p = new ParamObject();
            p.PutUtfString("token", MyInfo.token ?? "");
            p.PutUtfString("userName", MyInfo.My_UserName ?? "");
            var client = sfs;
            loginSent = (userName, zone ?? "");
            loginDeadline = Clock.Time + LoginJoinTimeoutSeconds;
            if (!client.Login(userName, password ?? "", zone, p) && !client.IsConnected)
            {
                // Nothing will answer a request the client could not send: fail now instead of never.
                loginSent = null;
                loginSuccessAction = null;
                loginFailureAction = null;
                Call(failure, NotConnectedText, "login failure");
            }
            return;
        }
        if (string.Equals(userName, loggedInUsername, StringComparison.Ordinal))
        {
            if (currentZone == zone)
            {
                Log.Debug("Skipped login attempt, already logged in same zone.");
                Call(success, "login success");
            }
            else
            {
                Log.Debug("Aborting login attempt, already logged in in different zone. Call SwitchZone instead.");
                Call(failure, "already logged in in different zone", "login failure");
            }
            return;
        }
        Log.Debug("Aborting login attempt, already logged in with different user. Call Logout first.");
        Call(failure, "already logged in with different user", "login failure");
    }

    /// <summary>Failure text when a request could not go out because the connection is gone.</summary>
    public const string NotConnectedText = "Not connected to server";

    private static void OnLogin(GameEvent evt)
    {
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("logged In" + SFSExt.GetDumpFull(evt));
        // No login on its way (given up, or of a connection ended since), or one to another zone, which the
        // server will refuse as a second login: this session was opened for no one waiting.
        if (loginSent is not { } going || (going.Zone.Length > 0 && !string.Equals(going.Zone, evt.Zone ?? "", StringComparison.OrdinalIgnoreCase)))
        {
            EndUnaskedLogin(evt);
            return;
        }
        userLoggedIn = true;
        loginSent = null;
        lastUserName = loggedInUsername;
        Log.Debug("Logged In: " + evt.User?.Name);
        var success = loginSuccessAction;
        loginSuccessAction = null;
        loginFailureAction = null;
        Call(success, "login success");
    }

    private static void OnLoginError(GameEvent evt)
    {
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("log In Failed\n" + SFSExt.GetDumpFull(evt));
        if (loginSent == null)
        {
            // The answer to a login given up, or to one whose session a late answer already opened: nobody waits for it.
            Log.Debug("Login error with no login on its way (" + evt.ErrorCode + "): " + (evt.ErrorMessage ?? "") + "; ignored.");
            return;
        }
        Log.Debug("Server : IP" + MyInfo.MyCurrentServerAddress + "Port : " + MyInfo.MyCurrentServerPort + "CurrentZone : " + MyInfo.CurrentZone + "Cirrent Room :" + MyInfo.CurrentRoom);
        userLoggedIn = false;
        loginSent = null;
        var message = evt.ErrorMessage ?? "";
        Log.Debug("Login error (" + evt.ErrorCode + "): " + message);
        var failure = loginFailureAction;
        loginSuccessAction = null;
        loginFailureAction = null;
        Call(failure, message, "login failure");
    }

    /// <summary>Logs out; success runs when the logout event arrives, or at once when there is nothing to do. Never fails.</summary>
    public static void Logout(Action? success = null, Action<string>? failure = null)
    {
        Log.Debug("Logging out");
        if (connectedToServer && userLoggedIn)
        {
            if (logoutSent)
            {
                // Two owners ending one session (a login store and the loader) wait for the same reply;
                // a second request would replace the first caller's callback and leave it waiting.
                Log.Debug("A logout is already on its way; this caller waits for its reply.");
                logoutAction += success;
                return;
            }
            logoutAction = success;
            logoutSent = true;
            logoutDeadline = Clock.Time + LoginJoinTimeoutSeconds;
            VerifyInstance();
            Log.Debug(" --- logout ---- ");
            if (!sfs.Logout())
            {
                // The client has no session to end: the user is logged out already.
                Log.Debug("Logout not sent; treating the user as logged out.");
                userLoggedIn = false;
                logoutAction = null;
                logoutSent = false;
                Call(success, "logout success");
            }
            return;
        }
        if (connectedToServer)
        {
            Log.Debug("Skipping, Already Logged out / not logged in");
            Call(success, "logout success");
            return;
        }
        Log.Debug("Skipping, Not connected to server");
        userLoggedIn = false;
        Call(success, "logout success");
    }

    private static void OnLogout(GameEvent evt)
    {
        if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("logged Out" + SFSExt.GetDumpFull(evt));
        userLoggedIn = false;
        ForgetLeaves();
        if (unaskedLogoutSent)
        {
            // The end of a session no one knew of: the last session's name stays for a reconnect.
            UnaskedLogoutDone();
            if (!logoutSent) return;
        }
        lastUserName = "";
        logoutSent = false;
        var done = logoutAction;
        logoutAction = null;
        Call(done, "logout success");
    }

    /// <summary>Moves the logged-in user to another zone: logout, then login with an empty password.</summary>
    public static void SwitchZone(string zone, Action? success = null, Action<string>? failure = null)
    {
        VerifyInstance();
        Log.Debug("Changing Zone: " + zone);
        if (!userLoggedIn)
        {
            Log.Debug("Aborted. No user logged in, unable to change zone." + zone);
            Call(failure, "No user logged in", "switch zone failure");
            return;
        }
        if (currentZone == zone)
        {
            Log.Debug("Skipping, already logged in same zone." + zone);
            Call(success, "switch zone success");
            return;
        }
        rememberUsername = loggedInUsername;
        Log.Debug("rememberUsername------------------>>>>>>>>" + rememberUsername);
        Logout(() => Login(rememberUsername, "", zone, () =>
        {
            lastZoneName = zone;
            Call(success, "switch zone success");
        }, e => Call(failure, e, "switch zone failure")));
    }

    /// <summary>Connects, logs in to the last zone switched to and rejoins the last room joined.</summary>
    public static void Reconnect(Action? success = null, Action<string>? failure = null)
    {
        if (string.IsNullOrEmpty(lastUserName) || string.IsNullOrEmpty(lastZoneName))
        {
            Call(failure, "NoUserLoggedIn", "reconnect failure");
            return;
        }
        var userName = lastUserName;
        var zone = lastZoneName;
        Connect(() => Login(userName, "", zone, () =>
        {
            if (string.IsNullOrEmpty(lastRoomName)) Call(success, "reconnect success");
            else JoinRoom(lastRoomName, _ => Call(success, "reconnect success"), e => Call(failure, e, "reconnect failure"));
        }, e => Call(failure, e, "reconnect failure")), e => Call(failure, e, "reconnect failure"));
    }

    private static void OnConnectionRetry(GameEvent evt) { if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("OnConnectionRetry" + SFSExt.GetDumpFull(evt)); }

    private static void OnConnectionResume(GameEvent evt) { if (Log.IsEnabled(LogLevel.Debug)) Log.Debug("OnConnectionResume" + SFSExt.GetDumpFull(evt)); }
}
