using System.Globalization;
using Client.Club;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Timing;
using Contracts.Club;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>
/// The club login screen ("clublogin"): the user-name and password login with its remember-me, the
/// guest and stored social logins, the duplicate-login question and the move to the club lobby. It
/// also handles the "Register" reply for the registration panel and lends it its busy overlay.
/// Everything goes over the club connection <see cref="SFS_club"/>.
/// </summary>
public sealed partial class LoginServer_club : ClubAccountPanel
{
    /// <summary>Set before the lobby returns to the start scene after a logout, so the start scene does not log in again by itself.</summary>
    public static bool logoutCheck;
    /// <summary>Set by a successful social login reply.</summary>
    public static bool isLogin;
    public static LoginServer_club? instance;
    /// <summary>The last admin message pushed while the login screen was shown.</summary>
    public static ParamObject? AdminMessage;
    /// <summary>The built-in picture chosen by the last social or guest reply (its list position), or -1.</summary>
    public static int profilePicture = -1;
    /// <summary>The social picture address of the last social reply.</summary>
    public static string ImgUrl = "";

    public const float WatchdogSeconds = 30f;
    public const float OfflineHideSeconds = 3f;
    public const string LoginModeKey = "loginMode";
    public const string ProfileImageKey = "ProfileImageNumber";
    public const string GuestMode = "guest", SocialMode = "facebook";
    public const string CheckingText = "Checking internet connectivity";
    public const string LoggingInText = "Logging in";
    public const string NoInternetText = "No internet connection. Please check your network.";
    public const string LobbyFailedText = "The club lobby could not be reached. Please try again.";
    public const string BadReplyText = "The server's answer could not be read. Please try again.";
    public const string ConnectGaveUpText = "Problem with server connectivity!!!";

    public Node? Loder;
    public Text? LoaderText;
    /// <summary>The guest popup's name line.</summary>
    public Text? GuestNameText;
    public Node? rightTick;
    public Node? Avtar_Name_SelectionPopUp, MultiLogin_User_Pop_Up, reconnectionPopUp, RegisterPanel, ForgotPasswordPanel;
    public RegisterServer? register;
    /// <summary>The location store; a fix is taken when the screen is shown and the player has the location service on.</summary>
    public GetPlayerLocation_club? location;
    public bool IsplayerAlReadyLogin;
    public bool once;

    private readonly ReconnectBudget _connectBudget = new();
    private Delayed.Action? _offlineHide;
    private int _guestAvatar = 1;
    private WebRequestOperation? _retryCheck;

    static LoginServer_club() => StaticResets.Register(nameof(LoginServer_club), () =>
    {
        logoutCheck = isLogin = false;
        instance = null;
        AdminMessage = null;
        profilePicture = -1;
        ImgUrl = "";
    });

    /// <summary>The screen now shown, or the one in the scene.</summary>
    public static LoginServer_club? Instance => instance.IsAlive() ? instance : instance = FindFirst<LoginServer_club>();

    public override void OnEnable()
    {
        instance = this;
        MyInfo_club.currentZone = ZoneManager_club.Login_Zone;
        MyInfo_club.currentRoom = "";
        MyInfo_club.fromGamePlay = false;
        MyInfo_club.currentScene = MessageManager_club.LoginScene;
        ShowLoader(false);
        SFS_club.ExtensionResponseReceived += OnExtensionResponse;
        if (rightTick.IsAlive()) rightTick!.SetActive(ClubRememberMe.Ticked);
        if (username.IsAlive() && ClubRememberMe.UserName.Length > 0) username!.Value = ClubRememberMe.UserName;
        base.OnEnable();
        if (location.IsAlive() && Platform.Device.DeviceLocation.IsEnabledByUser) location!.StartCoroutine(location.LoactionTraceStart());
        Delayed.Function(() =>
        {
            if (!this.IsAlive() || !Loder.IsAlive() || !Loder!.ActiveSelf || SFS_club.connectedToServer) return;
            ShowLoader(false);
            ClubAccountForm.Toast(ClubAccountForm.ProblemConnectivityText);
        }, WatchdogSeconds);
    }

    public override void OnDisable()
    {
        SFS_club.ExtensionResponseReceived -= OnExtensionResponse;
        base.OnDisable();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ------------------------------------------------------------ the form

    /// <summary>The tick: remembered from the next successful login on, as the encrypted form only.</summary>
    public void OnRememberMeClick()
    {
        ClubRememberMe.Tick();
        if (rightTick.IsAlive()) rightTick!.SetActive(true);
    }

    /// <summary>The untick: the remembered name and encrypted form are removed.</summary>
    public void OnRememberMeUnTick()
    {
        ClubRememberMe.Forget();
        if (rightTick.IsAlive()) rightTick!.SetActive(false);
    }

    /// <summary>The remember-me box: ticks or unticks.</summary>
    public void OnRememberMeToggle()
    {
        if (ClubRememberMe.Ticked) OnRememberMeUnTick();
        else OnRememberMeClick();
    }

    // ------------------------------------------------------------ the shared submit and the password login

    /// <summary>The shared submit: with the network up, the open panel's action (reset, registration or login) runs.</summary>
    public void CheckInternetConnection(bool enableLoader)
    {
        _offlineHide?.CancelInvoke();
        _offlineHide = null;
        once = true;
        if (enableLoader) ShowLoader(true, CheckingText);
        if (!Reachability.IsReachable)
        {
            once = false;
            ClubAccountForm.Toast(NoInternetText);
            _offlineHide = Delayed.Function(() => { if (this.IsAlive()) ShowLoader(false); }, OfflineHideSeconds);
            return;
        }
        if (!enableLoader) return;
        ShowLoader(false);
        if (ForgotPasswordPanel.IsAlive() && ForgotPasswordPanel!.ActiveInHierarchy) ForgotPassword_club.Instance?.OnEmailConfirm();
        else if (RegisterPanel.IsAlive() && RegisterPanel!.ActiveInHierarchy) register?.Register();
        else LoginClick();
    }

    /// <summary>The login button: the submit check, then the encryption and the connection login.</summary>
    public void LoginClick()
    {
        ShowLoader(true);
        var name = username?.Value ?? "";
        var typed = password?.Value ?? "";
        var kept = typed.Length == 0 && ClubRememberMe.Remembered && name == ClubRememberMe.UserName;
        if (!ClubAccountForm.Check(username, password, usernameValidation, passwordValidation, kept)) { ShowLoader(false); return; }
        if (kept)
        {
            encryptedPass = ClubRememberMe.EncryptedPassword;
            OnLoginButtonClick();
            return;
        }
        ClubAccountForm.Encrypt(typed, form =>
        {
            if (!this.IsAlive()) return;
            TakeEncrypted(form);
            OnLoginButtonClick();
        }, () => { if (this.IsAlive()) ShowLoader(false); });
    }

    /// <summary>The connection login to the login zone under the typed name, then "Login".</summary>
    public void OnLoginButtonClick()
    {
        ShowLoader(true);
        var name = username?.Value ?? "";
        ClubAccountForm.LoginToLoginZone(name, () => LoginRequest(name), () => { if (this.IsAlive()) ShowLoader(false); });
    }

    private void LoginRequest(string name)
    {
        ClubRememberMe.RememberIfTicked(name, encryptedPass);
        SFS_club.SendExtensionRequest(ClubLoginWire.Login, ClubAccountForm.AccountRequest(name, encryptedPass));
    }

    // ------------------------------------------------------------ replies

    private void OnExtensionResponse(string cmd, ParamObject p)
    {
        if (!this.IsAlive()) return;
        LobbyServer_club.Read.Command = cmd;
        try
        {
            switch (cmd)
            {
                case ClubLoginWire.Login: HandleAccountReply(p, upperCase: false, toastOnSuccess: false); break;
                case ClubLoginWire.Register: HandleAccountReply(p, upperCase: true, toastOnSuccess: true); break;
                case ClubCommands.SocialMediaLogin: HandleSocialReply(p); break;
                case ClubCommands.MaintenanceStatus: HandleMaintenancePush(p); break;
                case ClubCommands.ClubList:
                    ShowLoader(false);
                    ClubAccountForm.Toast(p.GetUtfString(ClubLobbyKeys.Message));
                    break;
                case ClubCommands.EditProfileInfo: ClubAccountForm.Hide(Avtar_Name_SelectionPopUp); break;
                case ClubCommands.SendMessage: AdminMessage = p; break;
            }
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or IndexOutOfRangeException or ArgumentException
                                      or NullReferenceException or OverflowException or InvalidOperationException or KeyNotFoundException)
        {
            // A reply the player waits on that cannot be read ends the wait with a word, rather than leaving the
            // overlay up over a screen that no longer answers; a push read badly changes nothing.
            CommandLog.Failed($"Club login: the reply \"{cmd}\" could not be handled: {e.GetType().Name}: {e.Message}");
            if (cmd is ClubCommands.MaintenanceStatus or ClubCommands.SendMessage) return;
            ShowLoader(false);
            ClubAccountForm.Toast(BadReplyText);
        }
    }

    /// <summary>The "Login" and "Register" reply: maintenance, refusal, or the player taken in and the move to the lobby.</summary>
    private void HandleAccountReply(ParamObject p, bool upperCase, bool toastOnSuccess)
    {
        var message = p.GetUtfString(ClubLobbyKeys.Message) ?? "";
        if (p.GetParamType(ClubLobbyKeys.Maintenance) != null && LobbyServer_club.Read.Bool(p, ClubLobbyKeys.Maintenance))
        {
            ShowMaintenance(p);
            ShowLoader(false);
            return;
        }
        if (!LobbyServer_club.Read.Bool(p, ClubLobbyKeys.DbResult))
        {
            ShowLoader(false);
            ClubAccountForm.Toast(message);
            return;
        }
        if (p.GetParamType(ClubLobbyKeys.UserId) == null || p.GetParamType(ClubLobbyKeys.UserName) == null)
        {
            Log.Warning($"Club login: the \"{LobbyServer_club.Read.Command}\" reply has no \"userId\" or \"userName\"; the player stays on the login screen.");
            ShowLoader(false);
            ClubAccountForm.Toast(BadReplyText);
            return;
        }
        var name = LobbyServer_club.Read.Text(p, ClubLobbyKeys.UserName);
        TakePlayer(upperCase ? name.ToUpperInvariant() : name, LobbyServer_club.Read.Int(p, ClubLobbyKeys.UserId), p.GetUtfString(ClubLoginWire.Token) ?? "");
        if (p.GetParamType(ClubLobbyKeys.AlreadyLoggedIn) != null) IsplayerAlReadyLogin = LobbyServer_club.Read.Bool(p, ClubLobbyKeys.AlreadyLoggedIn);
        if (toastOnSuccess) ClubAccountForm.Toast(message);
        ShowMessage_SceneChange(ClubLobbyScene.Key);
    }

    /// <summary>The club's session store and the shell's (which the club lobby's connection logs in with) take the player.</summary>
    internal static void TakePlayer(string name, int userId, string token)
    {
        MyInfo_club.My_UserName = name;
        MyInfo_club.My_UserID = userId;
        MyInfo_club.My_ID = "ID : " + userId.ToString(CultureInfo.InvariantCulture);
        MyInfo.My_UserName = name;
        MyInfo.My_UserID = userId;
        if (token.Length > 0) MyInfo.token = token;
    }

    private void HandleMaintenancePush(ParamObject p)
    {
        if (p.GetParamType(ClubLobbyKeys.MaintenPlayerName) == null) return;
        if (LobbyServer_club.Read.Texts(p, ClubLobbyKeys.MaintenPlayerName).Contains(MyInfo_club.My_UserName)) ShowMaintenance(p);
    }

    private static void ShowMaintenance(ParamObject p) =>
        Maintenance_club.SetMaintenanceStatus(p.GetUtfString(ClubLobbyKeys.StartTime) ?? "", p.GetUtfString(ClubLobbyKeys.EndTime) ?? "", p.GetUtfString(ClubLobbyKeys.Message) ?? "");

    // ------------------------------------------------------------ the move to the lobby and the duplicate question

    /// <summary>Logs in again as the player, asks about another login when there is one, then switches to the lobby zone and opens the club lobby.</summary>
    public void ShowMessage_SceneChange(string sceneName)
    {
        Log.Info("Club login: on to " + sceneName);
        ClubLink.Logout(() => ClubLink.Login(MyInfo_club.My_UserName, ZoneManager_club.Login_Zone, () =>
        {
            if (!this.IsAlive()) return;
            if (IsplayerAlReadyLogin)
            {
                ShowLoader(false);
                ClubAccountForm.Show(MultiLogin_User_Pop_Up);
                return;
            }
            EnterLobby();
        }, LobbyFailed), LobbyFailed);
    }

    private void EnterLobby() => ClubLink.SwitchZone(ZoneManager_club.Lobby_Zone, () =>
    {
        MyInfo_club.currentZone = ZoneManager_club.Lobby_Zone;
        MyInfo_club.currentRoom = ZoneManager_club.LobbyRoom;
        Shell.Loader.SceneRegistry.Open(ClubLobbyScene.Key);
    }, LobbyFailed);

    private void LobbyFailed(string why)
    {
        Log.Info("Club login: the move to the lobby failed: " + why);
        if (!this.IsAlive()) return;
        ShowLoader(false);
        ClubAccountForm.Toast(LobbyFailedText);
    }

    /// <summary>Yes: the other login is ended, then the lobby opens through its zone as after any login.</summary>
    public void OnClickYesToContinue()
    {
        ShowLoader(true, LoggingInText);
        ClubAccountForm.Hide(MultiLogin_User_Pop_Up);
        SFS_club.SendExtensionRequest(ClubLoginWire.DisconnectUser, new ParamObject());
        IsplayerAlReadyLogin = false;
        EnterLobby();
    }

    /// <summary>No: the club connection is closed and the screen is usable again.</summary>
    public void OnClickNOToStop()
    {
        ClubLink.Logout(null);
        ShowLoader(false);
        ClubAccountForm.Hide(MultiLogin_User_Pop_Up);
    }

    // ------------------------------------------------------------ the overlay

    public void ShowLoader(bool shown, string caption = "")
    {
        if (LoaderText.IsAlive()) LoaderText!.Value = caption;
        if (Loder.IsAlive()) Loder!.SetActive(shown);
    }

    public void OnQuit() => Runtime.Current?.Quit();
}
