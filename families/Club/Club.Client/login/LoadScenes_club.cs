using System.Collections;
using System.Text.Json.Nodes;
using Client.Club;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.Shell.Update;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club.Login;

/// <summary>
/// The club edition's start scene ("clubsplash"): it chooses between the club login scene and an automatic
/// login with the remembered credentials, checks the network and the application's version against the
/// back office, logs in over the club connection with the "Login" request and moves the player to the club lobby.
/// </summary>
/// <remarks>
/// The road: remembered credentials? (none, a name without its password, or a logout just now: the login scene after 3 s) → the network
/// probe (failed: the login scene after 1 s) → the version check (older: the update popup; a version that is
/// not one: logged, the scene stays) → the connection login in the login zone → "Login" → (maintenance: the
/// panel; refused: the login scene) → logout, login, zone switch to the lobby zone → "clublobby". A connection,
/// login or zone switch that fails on the way opens the login scene too.
/// </remarks>
public sealed class LoadScenes_club : Component
{
    public Node? noInternetPopup, downloadConfirmPopup, forceUpdatePopUp;
    public Text? popupMessageText, loadingText, statusText;
    public Node? loaderImg;

    /// <summary>The scene the download button opens.</summary>
    public string sceneName = ClubLobbyKey;

    public bool normalLoad, isDownloaded, internetConnected;
    public int getVersion = -1;

    /// <summary>The application's page in the store.</summary>
    public string appLink = DefaultAppLink;

    public const string DefaultAppLink = "https://store.example/apps/card-club";
    public const string ClubLobbyKey = "clublobby";
    public const string CanvasSetting = "canvas", VersionSetting = "Version";
    public const float NoCredentialsWait = 3f, ProbeFailedWait = 1f;

    public const string CheckingText = "Checking your connection...";
    public const string SigningInText = "Signing you in...";
    public const string UpdateText = "A new version of the application is available. Please update to keep playing.";
    public const string BadVersionText = "The version check could not be read. Please sign in.";
    public const string NoVersionText = "The version check did not answer. Please sign in.";
    /// <summary>Seconds the version check's words stand before the login opens.</summary>
    public const float NoVersionWait = 3f;

    /// <summary>The step the retry button runs again once the network answers.</summary>
    private Action? _pending;

    /// <summary>True once the start-up reached the lobby (for tests and the log).</summary>
    public bool ReachedLobby { get; private set; }

    public override void OnEnable() => SFS_club.ExtensionResponseReceived += OnExtensionResponse;

    public override void OnDisable() => SFS_club.ExtensionResponseReceived -= OnExtensionResponse;

    public override void Start()
    {
        if (LoginServer_club.logoutCheck)
        {
            // Back from a logout: the player signs in again by hand.
            LoginServer_club.logoutCheck = false;
            Invoke(OpenLogin, NoCredentialsWait);
            return;
        }
        if (!ClubCredentials.HasUserName)
        {
            Invoke(OpenLogin, NoCredentialsWait);
            return;
        }
        if (ClubCredentials.UserName.Length == 0 || ClubCredentials.Password.Length == 0)
        {
            // Nothing to log in with (a logout forgot the password, say): the player signs in by hand
            // rather than waiting on a start scene that goes nowhere.
            Log.Info("LoadScenes_club: a remembered user name without a password; the player signs in by hand.");
            Invoke(OpenLogin, NoCredentialsWait);
            return;
        }
        Say(CheckingText);
        StartCoroutine(Probe());
    }

    private IEnumerator Probe()
    {
        Log.Debug("pinging!");
        string error = "?";
        yield return InGameReconnect.CheckReachability(e => error = e);
        if (error.Length > 0)
        {
            Log.Info("LoadScenes_club: the network probe failed (" + error + ").");
            Invoke(OpenLogin, ProbeFailedWait);
            yield break;
        }
        Log.Debug("!error");
        yield return CheckForUpdate(ConnectionLogin);
    }

    /// <summary>Posts the version form; when the installed application is not older, runs <paramref name="next"/>.</summary>
    private IEnumerator CheckForUpdate(Action next)
    {
        var op = WebRequest.Post(WebServices_club.ForceUpdateService, ClubVersionCheck.Form());
        yield return op;
        var outcome = ClubVersionCheck.Read(op, forceUpdatePopUp);
        if (outcome == ClubVersionOutcome.UpToDate) next();
        else if (outcome == ClubVersionOutcome.Older) Say("");
        else
        {
            // No version to go by (no answer, no "status" 1, or versions that do not compare): rather than stand
            // on this scene for good, the player is told and signs in by hand, as after a failed network probe.
            Say(outcome == ClubVersionOutcome.Unreadable ? BadVersionText : NoVersionText);
            Invoke(OpenLogin, NoVersionWait);
        }
    }

    private void ConnectionLogin()
    {
        Say(SigningInText);
        if (SFS_club.connectedToServer && SFS_club.loggedIn)
        {
            // An open connection is not logged in again; one left in another zone comes back to the login zone first.
            SFS_club.SwitchZone(ZoneManager_club.Login_Zone, SendLogin, () => SignInByHand("the switch to the login zone failed"));
            return;
        }
        SFS_club.Login(ClubCredentials.UserName, "", ZoneManager_club.Login_Zone, () =>
        {
            Log.Debug("login successful!!");
            if (!IsDestroyed) SendLogin();
        }, () => SignInByHand("login failed"));
    }

    /// <summary>
    /// The automatic sign-in went wrong on the way (the connection, its login or the zone switch): rather than
    /// leave the player on a start scene that goes nowhere, the login scene opens, where the player signs in by hand.
    /// </summary>
    private void SignInByHand(string why)
    {
        Log.Info("LoadScenes_club: " + why + "; the player signs in by hand.");
        OpenLogin();
    }

    /// <summary>The "Login" request with the remembered credentials (the password in its encrypted form only).</summary>
    public static ParamObject LoginRequest() => ClubAccountForm.AccountRequest(ClubCredentials.UserName, ClubCredentials.Password);

    private static void SendLogin() => SFS_club.SendExtensionRequest(ClubStart.LoginCommand, LoginRequest());

    private void OnExtensionResponse(string cmd, ParamObject p)
    {
        if (cmd == ClubStart.LoginCommand) HandleLogin(p);
        else if (cmd == ClubCommands.MaintenanceStatus) HandleMaintenance(p);
    }

    private void HandleLogin(ParamObject p)
    {
        Log.Debug("============HandleLogin=============");
        var message = p.GetUtfString(ClubStartKeys.Message) ?? "";
        if (IsTrue(p, ClubStartKeys.Maintenance))
        {
            _stoppedForMaintenance = true;
            Say("");
            Maintenance_club.SetMaintenanceStatus(p.GetUtfString(ClubStartKeys.StartTime), p.GetUtfString(ClubStartKeys.EndTime), message);
            return;
        }
        if (!IsTrue(p, ClubStartKeys.DbResult))
        {
            OpenLogin();
            return;
        }
        if (p.GetParamType(ClubStartKeys.UserId) != ParamType.Int)
        {
            Log.Warning("LoadScenes_club: the \"Login\" reply has no user id; the player signs in by hand.");
            OpenLogin();
            return;
        }
        // As after the login screen's "Login": the session token the lobby zone's login takes goes with the player.
        LoginServer_club.TakePlayer(p.GetUtfString(ClubStartKeys.UserName) ?? ClubCredentials.UserName, p.GetInt(ClubStartKeys.UserId),
            p.GetUtfString(ClubLoginWire.Token) ?? "");
        Prefs.SetString(CanvasSetting, "login");
        ToLobby();
    }

    // The automatic sign-in ended at the maintenance panel: once it is closed the player is on the login, not a start scene that goes nowhere.
    private bool _stoppedForMaintenance;

    /// <summary>The maintenance panel's Close: after a sign-in the maintenance stopped, the login opens.</summary>
    public void MaintenanceClosed()
    {
        if (!_stoppedForMaintenance) return;
        _stoppedForMaintenance = false;
        OpenLogin();
    }

    private static bool IsTrue(ParamObject p, string key) => p.GetParamType(key) == ParamType.Bool && p.GetBool(key);

    private void ToLobby()
    {
        SFS_club.Logout(() => SFS_club.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Login_Zone,
            () => SFS_club.SwitchZone(ZoneManager_club.Lobby_Zone, () =>
            {
                Log.Info("zone switched : " + SFS_club.currentZone);
                ReachedLobby = true;
                SceneRegistry.Open(ClubLobbyKey);
            }, () => SignInByHand("unable to swich from zone")),
            () => SignInByHand("Failed to login!!!")));
    }

    private void HandleMaintenance(ParamObject p)
    {
        Log.Debug("HandleMaintenance : ");
        if (p.GetParamType(ClubStartKeys.MaintenPlayerName) != ParamType.UtfStringArray) return;
        var me = ClubCredentials.UserName;
        if (me.Length == 0 || !p.GetUtfStringArray(ClubStartKeys.MaintenPlayerName)!.Contains(me)) return;
        Maintenance_club.SetMaintenanceStatus(p.GetUtfString(ClubStartKeys.StartTime), p.GetUtfString(ClubStartKeys.EndTime), p.GetUtfString(ClubStartKeys.Message));
    }

    private void OpenLogin()
    {
        if (IsDestroyed) return;
        ClubSceneNames.Open(ClubSceneNames.Login);
    }

    private void Say(string text)
    {
        if (statusText.IsAlive()) statusText!.Value = text;
    }

    // ------------------------------------------------------------ buttons

    /// <summary>Probes the network again; reachable, the pending step runs again.</summary>
    public void RetryInternet() => StartCoroutine(RetryProbe(rerun: true));

    private IEnumerator RetryProbe(bool rerun)
    {
        string error = "?";
        yield return InGameReconnect.CheckReachability(e => error = e);
        internetConnected = error.Length == 0;
        if (noInternetPopup.IsAlive()) noInternetPopup!.SetActive(!internetConnected);
        if (internetConnected && rerun) _pending?.Invoke();
    }

    /// <summary>Confirms a scene load: with the network there, opens <see cref="sceneName"/>.</summary>
    public void Download()
    {
        _pending = Download;
        StartCoroutine(DownloadSteps());
    }

    private IEnumerator DownloadSteps()
    {
        yield return RetryProbe(rerun: false);
        if (!internetConnected) yield break;
        if (downloadConfirmPopup.IsAlive()) downloadConfirmPopup!.SetActive(false);
        if (loadingText.IsAlive()) loadingText!.Value = "Loading...";
        Prefs.SetInt(VersionSetting, getVersion);
        SceneRegistry.Open(sceneName);
    }

    // ------------------------------------------------------------ the bundle version and the maintenance check

    /// <summary>
    /// The bundle back office's version method: the discovered back office's, unless a deployment names
    /// another (<see cref="bundleVersionUrl"/>).
    /// </summary>
    public string BundleVersionService => bundleVersionUrl.Length > 0 ? bundleVersionUrl : SFS_club.BackOfficeAddress + ClubStart.BundleVersionPath;

    /// <summary>The bundle back office's version address, when it is not on the discovered back office.</summary>
    public string bundleVersionUrl = "";

    /// <summary>
    /// The bundle version check, which no step of the start-up runs: after a network probe it asks the
    /// bundle back office for its bundle version (<see cref="getVersion"/>) and sets <see cref="normalLoad"/>
    /// when the stored "Version" is at least that, <see cref="isDownloaded"/> otherwise (the download
    /// button then clears the download cache). A failed probe or request, or a version that is no whole
    /// number, is logged and changes nothing.
    /// </summary>
    public void CheckVersion() => StartCoroutine(BundleVersion(), nameof(BundleVersion));

    private IEnumerator BundleVersion()
    {
        string error = "?";
        yield return InGameReconnect.CheckReachability(e => error = e);
        if (error.Length > 0)
        {
            Log.Info("LoadScenes_club: the bundle version is not asked, the network probe failed (" + error + ").");
            yield break;
        }
        var op = WebRequest.Post(BundleVersionService, new WebForm().Add(ClubStartKeys.DeviceType, ClubStart.BundleDeviceType));
        yield return op;
        if (!op.IsSuccess)
        {
            Log.Warning("LoadScenes_club: the bundle version check had no answer (" + (op.Error ?? op.Result.ToString()) + ").");
            yield break;
        }
        var reply = ReplyJson.Object(op.Text, out var unreadable);
        if (reply == null || !ReplyJson.TryInt(reply[ClubStartKeys.AppVersion], out var version))
        {
            Log.Warning("LoadScenes_club: the bundle version reply holds no whole \"app_version\"" + (reply == null ? " (" + unreadable + ")" : "") + "; nothing changes.");
            yield break;
        }
        getVersion = version;
        normalLoad = Prefs.HasKey(VersionSetting) && Prefs.GetInt(VersionSetting) >= getVersion;
        isDownloaded = !normalLoad;
        Log.Info($"LoadScenes_club: bundle version {getVersion}; {(normalLoad ? "the stored bundle is current" : "the bundle is to be downloaded again")}.");
    }

    /// <summary>
    /// The maintenance check by the remembered user name, which no step of the start-up runs: under
    /// maintenance the maintenance panel shows the window the back office gives; otherwise the
    /// "Login" request goes out (after the connection login when the club connection is not logged in).
    /// An unreadable or missing reply is logged and stops there.
    /// </summary>
    public void LoginMaintenace() => StartCoroutine(MaintenanceCheck(), nameof(MaintenanceCheck));

    private IEnumerator MaintenanceCheck()
    {
        var op = WebRequest.Post(WebServices_club.maintenance, new WebForm().Add(ClubStartKeys.Username, ClubCredentials.UserName));
        yield return op;
        var reply = op.IsSuccess ? ReplyJson.Object(op.Text, out _) : null;
        if (reply == null)
        {
            Log.Warning("LoadScenes_club: the maintenance check had no readable answer (" + (op.Error ?? "not a JSON object") + ").");
            yield break;
        }
        if (ReplyJson.Text(reply[ClubStartKeys.Status]) == "1")
        {
            Maintenance_club.SetMaintenanceStatus(ReplyJson.Text(reply[ClubStartKeys.StartTimeForm]), ReplyJson.Text(reply[ClubStartKeys.EndTimeForm]), ReplyJson.Text(reply[ClubStartKeys.Msg]));
            yield break;
        }
        if (SFS_club.connectedToServer && SFS_club.loggedIn && SFS_club.currentZone == ZoneManager_club.Login_Zone) SendLogin();
        else ConnectionLogin();
    }

    public void OpenLink() => ClubVersionCheck.OpenStore(appLink);

    public void Quit() => Runtime.Current?.Quit();
}
