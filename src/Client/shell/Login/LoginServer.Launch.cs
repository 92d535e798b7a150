using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.UI.Components;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Shell.Login;

/// <summary>
/// The login screen's part of the single-game launch: the replies and pushes of the launch
/// connection, the casino game list that names the game to open, and the hand-over to the casino
/// launcher.
/// </summary>
public sealed partial class LoginServer : ILaunchScreen
{
    /// <summary>The commands the login screen hears on the launch connection (read when asked: the families' replies are registered at start).</summary>
    public static IReadOnlyList<string> DispatchedCommands =>
    [
        .. CasinoLaunch.DispatchedReplies, "CasinoGroupList", "PlayerDuplicateLogin", "UserBalance", "receiveTransferNotification",
    ];

    /// <summary>
    /// Hands a game to the casino launcher (game name, game id, client id); the launcher subscribes
    /// while it is shown. Raising it with nobody subscribed ends in the main lobby.
    /// </summary>
    public static event Action<string, int, int>? OnGameIconClick;

    /// <summary>True while a casino launcher listens.</summary>
    public static bool HasGameIconListener => OnGameIconClick != null;

    private readonly List<IDisposable> _launchReplies = new();

    Component ILaunchScreen.LaunchOwner => this;
    bool ILaunchScreen.IsStartUp => false;
    string ILaunchScreen.RepeatLoginUserName => TypedUserName;
    void ILaunchScreen.ShowLaunchPopup(string kind, string message, Action confirm) => ShowPopup(kind, message, confirm);
    void ILaunchScreen.CloseLaunchPopup() => ClosePopup();
    void ILaunchScreen.ShowLaunchBusy(bool shown) => ShowLoader(shown);

    void ILaunchScreen.SubscribeLaunchReplies()
    {
        foreach (var sub in _launchReplies) sub.Dispose();
        _launchReplies.Clear();
        foreach (var cmd in DispatchedCommands)
        {
            var command = cmd;
            _launchReplies.Add(SFS.On(this, command, (p, room) => OnExtensionResponseReceived(command, p, room)));
        }
        if (!_connectionLostSubscribed)
        {
            SFS.ConnectionToServerLost += OnSFSConnectionLost;
            _connectionLostSubscribed = true;
        }
    }

    /// <summary>
    /// Every reply and push of the launch connection. Each branch runs under one guard: a failure
    /// inside it is logged and the player lands in the main lobby.
    /// </summary>
    public void OnExtensionResponseReceived(string? cmd, ParamObject? p, RoomInfo? room)
    {
        if (cmd == null) return;
        p ??= new ParamObject();
        try
        {
            switch (cmd)
            {
                case "CasinoGroupList":
                    if (!p.GetBool("dbResult")) break;
                    LoadLobbyData.groupName = p.GetUtfStringArray("groupName") ?? [];
                    // The login screen has no list to fill: nothing would take a busy indicator down again.
                    populateLobby();
                    break;
                case "PlayerDuplicateLogin":
                    MyInfo.alreadyLoginBool = true;
                    MyInfo.PlayerDuplicateLogOut = true;
                    LoadLoginData.message_ = "";
                    SFS.SendExtensionRequest("Logout", new ParamObject());
                    SceneKey.Open(SceneKey.Login);
                    break;
                default:
                    if (CasinoLaunch.IsDispatched(cmd)) Casino.OnReply(cmd, p);
                    break;
            }
        }
        catch (Exception e)
        {
            CommandLog.Failed("Error " + e.Message);
            SceneKey.Open(SceneKey.Lobby);
        }
    }

    /// <summary>The casino groups arrived; the login screen has no list to fill.</summary>
    public void populateLobby() => Log.Info($"Login: {LoadLobbyData.groupName.Length} casino group(s) received.");

    /// <summary>Logs the player out on this device: remembered login and session deleted, then the login screen.</summary>
    public static void ForceLogOut()
    {
        SessionSettings.ForgetPassword();
        if (LoadLoginData.message_.Length > 0) LoadLoginData.message_ = "";
        SessionSettings.ClearSession();
        SceneKey.Open(SceneKey.Login);
    }

    // ------------------------------------------------------------ static pages

    /// <summary>Hosts besides the back office's and the image host's whose pages may be opened (a deployment setting).</summary>
    public static readonly HashSet<string> StaticPageHosts = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Seconds after which the page's start script would run.</summary>
    public const float PageScriptDelay = 12f;

    public const string PageScript = "window.onFantasyInit()";

    /// <summary>
    /// Opens a static page of the operator in the system browser. Only https pages of the back
    /// office, the image host or <see cref="StaticPageHosts"/> are opened. The system browser takes
    /// no page scripts, so the delayed start script is only logged. Returns true when the browser opened.
    /// </summary>
    public bool OpenInAPPBrowser_StaticPages(string url)
    {
        MyInfo.esportsUrlStore = url ?? "";
        if (!IsAllowedPage(url))
        {
            Log.Warning("Login: the page is not opened; only https pages of the operator's hosts are.");
            return false;
        }
        if (!InAppBrowser.Open(url!, BrowserOptions.StaticPage, null, null, [MyInfo.token, MyInfo.loginToken])) return false;
        Delayed.Function(() => InAppBrowser.RunScript(PageScript), PageScriptDelay);
        return true;
    }

    /// <summary>True for an https address on the back office's host, the image host or an allowed page host.</summary>
    public static bool IsAllowedPage(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps) return false;
        return StaticPageHosts.Contains(uri.Host) || SameHost(SFS.databaseAddress, uri.Host) || SameHost(SFS.imageBaseurl, uri.Host);
    }

    private static bool SameHost(string? address, string host) =>
        Uri.TryCreate(address, UriKind.Absolute, out var a) && string.Equals(a.Host, host, StringComparison.OrdinalIgnoreCase);
}
