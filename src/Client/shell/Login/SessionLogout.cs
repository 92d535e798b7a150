using Client.Net;
using Engine.Core;

namespace Client.Shell.Login;

/// <summary>
/// Ends a logged-in session when the application quits: posts "logout" {user_id, client_id} once
/// and, when its answer arrives, logs the game-server session out. It lives across scenes from the
/// first login of the process on.
/// </summary>
public sealed class SessionLogout : Component
{
    public const string ObjectName = "SessionLogout";

    public static SessionLogout? instance;

    static SessionLogout() => StaticResets.Register(nameof(SessionLogout), () => instance = null);

    /// <summary>"logout" was posted in this process.</summary>
    public bool posted { get; private set; }

    /// <summary>The component of the running engine, created on first use.</summary>
    public static SessionLogout? Ensure()
    {
        if (instance.IsAlive() && !instance!.Node.IsDestroyPending) return instance;
        if (Runtime.Current == null) return null;
        var node = new Node(ObjectName);
        node.DontDestroyOnLoad();
        return node.AddComponent<SessionLogout>();
    }

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnApplicationQuit() => PostLogout();

    /// <summary>Posts "logout" for the session, once; nothing without a session.</summary>
    public void PostLogout()
    {
        if (posted || string.IsNullOrEmpty(MyInfo.token) || MyInfo.My_UserID <= 0) return;
        posted = true;
        Log.Info("Session: logging out at quit.");
        var op = LoginRequests.Logout();
        op.Completed += _ =>
        {
            if (SFS.connectedToServer) SFS.Logout(() => SFS.Disconnect());
        };
    }
}
