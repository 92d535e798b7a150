using System.Collections;
using Client.Net;
using Client.Shell.Loader;
using Client.Shell.Login.SignUp;
using Client.Shell.Splash;
using Client.Shell.Update;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.Device;
using Platform.Security;

namespace Client.Shell.Login;

/// <summary>
/// The login screen: user name, password, remember-me and the password login, and what follows a
/// login on this screen (the bind prompts, the game list, the duplicate-login takeover, the
/// connection-loss handling and the default chips).
/// </summary>
/// <remarks>
/// Every step is a named routine on the main thread; restarting one stops the running instance first.
/// The typed password is used for "passenctypt" and then only as a salted check value
/// (<see cref="MyInfo.Pin"/>); the stored password is kept in the protected store, and only when
/// the player asked to be remembered.
/// </remarks>
public sealed partial class LoginServer : Component
{
    /// <summary>The login scene, opened for the scene key "login".</summary>
    public const string SceneName = SceneKey.Login;

    /// <summary>Longest user name, the same limit as the registration's.</summary>
    public const int UserNameLimit = 16;

    /// <summary>Longest password.</summary>
    public const int PasswordLimit = 12;

    /// <summary>Seconds (game time) between a lost game-server connection and its handling.</summary>
    public const float ConnectionLostDelay = 2f;

    /// <summary>Real seconds between two failed reachability probes.</summary>
    public const float ProbeSpacing = 2f;

    /// <summary>Real seconds of failed probes after which "connectionlost" is shown again.</summary>
    public const float ProbePopupEvery = 20f;

    public const string EnterUserNameText = "Enter username";
    public const string EnterPasswordText = "Enter password";
    public const string GameListErrorText = "Error occured..Please try again!";
    public const string BadReplyText = "The server's reply to the login could not be read. Please try again.";
    public const string ConnectionLostText = "The connection to the game server was lost.";

    public static LoginServer? Instance;

    /// <summary>True after the sign-up button, false after the login button and when the screen is shown.</summary>
    public static bool OnClickSignUpBtn;

    /// <summary>The user name of the duplicate-login takeover.</summary>
    public static string dupUserName = "";

    /// <summary>Announces the currency icon of the login for download.</summary>
    public static event Action<string>? PerformCurrencyDownload;

    static LoginServer() => StaticResets.Register(nameof(LoginServer), () =>
    {
        Instance = null;
        OnClickSignUpBtn = false;
        dupUserName = "";
        PerformCurrencyDownload = null;
        DuplicateTakeover.AllowedHosts.Clear();
        GameListStep.DirectLaunch = DirectLaunch.Start;
        OnGameIconClick = null;
        StaticPageHosts.Clear();
    });

    // ------------------------------------------------------------ screen elements (both orientations)

    public InputField? userName, password;
    public InputField? userNamePort, passwordPort;
    public Toggle? rememberMe, rememberMePort;
    public Node? Loader;
    public Text? currentVersion, versionText;
    public Node? scriptOBj;
    public Node?[] signupPanel = [null, null];

    /// <summary>Makes the registration forms (and fills <see cref="signupPanel"/>) where they are made when first shown.</summary>
    public Action? buildSignUpPanels;
    public Node? ForgotPassword;

    /// <summary>Makes the forgot-password panel where it is made when first opened; <see cref="ForgotPassword"/> takes it.</summary>
    public Func<Node>? buildForgotPassword;
    public PopupHandler? popupHandler;
    public Node? mainAddMobOrEmailPanel, mobileAddPanel, emailAddPanel;

    /// <summary>Makes the bind popups (and fills the three fields above) where they are made when first asked for.</summary>
    public Action? buildBindPopups;

    /// <summary>The controls that open the registration and forgot-password panels; hidden while this build has no such panel.</summary>
    public List<Node> signUpEntries = new(), forgotEntries = new();

    // ------------------------------------------------------------ state

    public string[] longLatData = ["", ""];
    public string loc_CityName = "", loc_StateName = "";
    public bool LoginClick, isClicked, onLoginBtnClick;
    public float counter_InternectConn;
    public string zone = "Casino_Login";
    public string browserType = ClientPlatform.clientPlatformName;
    public string currencyIconURL_ = "";

    /// <summary>The kind of the popup this screen shows, or empty.</summary>
    public string popupKind { get; private set; } = "";

    private DuplicateTakeover? _takeover;
    private bool _connectionLostSubscribed;

    /// <summary>The landscape or portrait copy of the user-name field, whichever is shown.</summary>
    private InputField? UserField => userNamePort is { Node.ActiveInHierarchy: true } ? userNamePort : userName;

    private InputField? PasswordField => passwordPort is { Node.ActiveInHierarchy: true } ? passwordPort : password;

    private Toggle? RememberToggle => rememberMePort is { Node.ActiveInHierarchy: true } ? rememberMePort : rememberMe;

    /// <summary>The typed user name, at most <see cref="UserNameLimit"/> characters.</summary>
    public string TypedUserName => Limit(UserField?.Value ?? "", UserNameLimit);

    private string TypedPassword => Limit(PasswordField?.Value ?? "", PasswordLimit);

    // ------------------------------------------------------------ lifecycle

    public override void OnEnable()
    {
        if (Instance.IsAlive() && !ReferenceEquals(Instance, this)) Instance!.Node.Destroy();
        Instance = this;
        MyInfo.timerOnSplash = 0;
        SignUpManager.OnSignUpConfirmAction += OnCallAutoLoginNonStatic;
        BindMobileNo.OnBindMobilePerformAction += OnCallAutoLoginNonStatic;
        BindEmailId.OnBindEmailPerformAction += OnCallAutoLoginNonStatic;
        OnClickSignUpBtn = false;
        // The box shows the choice kept from the last login, so a screen opened after a refused
        // token does not untick it (and forget the password) behind the player's back.
        bool rememberedChoice = Prefs.GetInt(SessionSettings.RememberMeOnKey) == 1;
        foreach (var t in new[] { rememberMe, rememberMePort })
            if (t.IsAlive())
            {
                t!.SetIsOnWithoutNotify(rememberedChoice);
                t.OnValueChanged.RemoveListener(OnRememberToggled);
                t.OnValueChanged.AddListener(OnRememberToggled);
            }
        OnValueRememberMe();
        if (versionText.IsAlive()) versionText!.Value = "V " + ApplicationVersion.version;
        if (ClientBasedGameOptions.Instance.IsAlive()) ClientBasedGameOptions.Instance!.GameOptionsMethods();
        MyInfo.notFound = 0;
        Prefs.SetString(SceneKey.LoginSetting, SceneKey.LoginNotDone);
        LoginClick = isClicked = onLoginBtnClick = false;
        if (MyInfo.PlayerDuplicateLogOut)
        {
            ShowPopup("thrownout", "", ClosePopup);
            MyInfo.PlayerDuplicateLogOut = false;
        }
        if (currentVersion.IsAlive()) currentVersion!.Value = "Ver - " + ApplicationVersion.version;
        MyInfo.alreadyLoginBool = false;
        if (LoadLoginData.message_.Length > 0)
        {
            Toast(LoadLoginData.message_);
            LoadLoginData.message_ = "";
        }
        MyInfo.savePath = DataPaths.Root + "/Data/AvatarFolder/";
        bool canSignUp = buildSignUpPanels != null || signupPanel.Any(p => p.IsAlive());
        foreach (var n in signUpEntries) if (n.IsAlive()) n.SetActive(canSignUp);
        foreach (var n in forgotEntries) if (n.IsAlive()) n.SetActive(ForgotPassword.IsAlive() || buildForgotPassword != null);
        foreach (var f in new[] { userName, userNamePort }) if (f.IsAlive()) f!.CharacterLimit = UserNameLimit;
        foreach (var f in new[] { password, passwordPort }) if (f.IsAlive()) f!.CharacterLimit = PasswordLimit;
        if (Prefs.HasKey(SessionSettings.RememberedUserNameKey))
        {
            var remembered = SessionSettings.RememberedUserName;
            var storedPassword = SessionSettings.RememberedPassword;
            if (remembered.Length > 0) SetBoth(userName, userNamePort, remembered);
            if (storedPassword.Length > 0) SetBoth(password, passwordPort, storedPassword);
        }
        else MyInfo.isAutoLogin = false;
        if (MyInfo.is_Mobile_login)
        {
            Prefs.SetInt(SessionSettings.RememberMeOnKey, 0);
            if (scriptOBj.IsAlive()) scriptOBj!.SetActive(true);
        }
    }

    public override void OnDisable()
    {
        onLoginBtnClick = false;
        SignUpManager.OnSignUpConfirmAction -= OnCallAutoLoginNonStatic;
        BindMobileNo.OnBindMobilePerformAction -= OnCallAutoLoginNonStatic;
        BindEmailId.OnBindEmailPerformAction -= OnCallAutoLoginNonStatic;
        foreach (var t in new[] { rememberMe, rememberMePort }) if (t.IsAlive()) t!.OnValueChanged.RemoveListener(OnRememberToggled);
        if (_connectionLostSubscribed) SFS.ConnectionToServerLost -= OnSFSConnectionLost;
        _connectionLostSubscribed = false;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private static void SetBoth(InputField? a, InputField? b, string value)
    {
        if (a.IsAlive()) a!.Value = value;
        if (b.IsAlive()) b!.Value = value;
    }

    private static string Limit(string text, int limit) => text.Length > limit ? text[..limit] : text;

    // ------------------------------------------------------------ fields and toggle

    private void OnRememberToggled(bool on) => OnValueRememberMe();

    /// <summary>"rememberMeOn" follows the toggle; saved at once.</summary>
    public void OnValueRememberMe()
    {
        var toggle = RememberToggle;
        Prefs.SetInt(SessionSettings.RememberMeOnKey, toggle.IsAlive() && toggle!.IsOn ? 1 : 0);
        Prefs.Save();
    }

    /// <summary>A value longer than the limit keeps its first <see cref="UserNameLimit"/> characters.</summary>
    public static string LimitUsername(string value) => Limit(value ?? "", UserNameLimit);

    public static string LimitPassword(string value) => Limit(value ?? "", PasswordLimit);

    // ------------------------------------------------------------ voice prompts

    private bool _userFocused, _passwordFocused;

    public override void Update()
    {
        bool user = UserField is { IsFocused: true }, pass = PasswordField is { IsFocused: true };
        if (user && !_userFocused) OnFocusUserName();
        if (pass && !_passwordFocused) OnFocusEnterPassword();
        _userFocused = user;
        _passwordFocused = pass;
    }

    public void OnFocusUserName() => OnFocusInputBox("username");

    public void OnFocusEnterPassword() => OnFocusInputBox("enterpassword");

    /// <summary>The voice prompt of a field when the operator has voice prompts on; the Chinese clips carry "_chi".</summary>
    public void OnFocusInputBox(string key)
    {
        if (MyInfo.is_sound != 1) return;
        AudioPlayer.PlayVoiceSFX(MyInfo.myLanguage == "chinese" ? key + "_chi" : key);
    }

    // ------------------------------------------------------------ login button

    /// <summary>The password login: checks the form, remembers what the player asked for, then (after reachability and the position fix where required) logs in.</summary>
    public void OnClickSubmit()
    {
        OnClickSignUpBtn = false;
        LoginClick = true;
        MyInfo.isAutoLogin = false;
        if (Prefs.GetInt("sound") == 0) AudioPlayer.PlaySFX("Common_Button");
        var name = TypedUserName;
        if (name.Length == 0)
        {
            Toast(EnterUserNameText);
            return;
        }
        if (TypedPassword.Length == 0)
        {
            Toast(EnterPasswordText);
            return;
        }
        ShowLoader(true);
        Prefs.SetInt(SessionSettings.RememberMeKey, 1);
        Prefs.SetString(SessionSettings.RememberedUserNameKey, name.ToLowerInvariant());
        // The password is remembered only when the player asked for it, and only in the protected store.
        if (Prefs.GetInt(SessionSettings.RememberMeOnKey) == 1) ProtectedStore.SetString(SessionSettings.PasswordKey, TypedPassword);
        else ProtectedStore.DeleteKey(SessionSettings.PasswordKey);
        Prefs.DeleteKey(SessionSettings.PasswordKey);
        Prefs.Save();
        StopCoroutine(nameof(ConnectToInternet_c));
        StartCoroutine(ConnectToInternet_c(), nameof(ConnectToInternet_c));
    }

    /// <summary>What the login button goes on with once the network answers.</summary>
    private void AfterReachable()
    {
        if (MyInfo.isAppNeededLocation)
        {
            LocationRequest();
            return;
        }
        onLoginBtnClick = true;
        isClicked = true;
        RestartSendingRequest();
    }

    /// <summary>
    /// Probes the network; once it answers the login goes on. Failed probes are spaced
    /// <see cref="ProbeSpacing"/> real seconds apart, and "connectionlost" shows again after every
    /// <see cref="ProbePopupEvery"/> real seconds of them.
    /// </summary>
    public IEnumerator ConnectToInternet_c()
    {
        counter_InternectConn = 0;
        bool asked = false;
        while (true)
        {
            var probe = InternetProbe.Send();
            yield return probe;
            if (InternetProbe.Reached(probe))
            {
                if (asked) ClosePopup();
                AfterReachable();
                yield break;
            }
            if (!asked || counter_InternectConn >= ProbePopupEvery)
            {
                counter_InternectConn = 0;
                asked = true;
                ShowPopup("connectionlost", "", null);
            }
            yield return new WaitForSecondsRealtime(ProbeSpacing);
            counter_InternectConn += ProbeSpacing;
        }
    }

    /// <summary>Shows the registration form, after the position fix where the operator requires one; a form this build lacks is skipped.</summary>
    public void OnClickSignUp()
    {
        OnClickSignUpBtn = true;
        onLoginBtnClick = false;
        if (MyInfo.isAppNeededLocation)
        {
            LocationRequest();
            return;
        }
        OpenSignUpPanel();
    }

    private void OpenSignUpPanel()
    {
        buildSignUpPanels?.Invoke();
        var index = string.Equals(MyInfo.signupType, "advance", StringComparison.OrdinalIgnoreCase) ? 0 : 1;
        var panel = index < signupPanel.Length ? signupPanel[index] : null;
        if (panel.IsAlive()) panel!.SetActive(true);
        else Log.Info("Login: the registration form is not part of this build.");
        ShowLoader(false);
    }

    /// <summary>Opens the forgot-password panel, when this build has one.</summary>
    public void ActiveForgotPassword()
    {
        if (LpRegister.instance.IsAlive()) LpRegister.instance!.ResetForgotPassword();
        if (!ForgotPassword.IsAlive() && buildForgotPassword != null) ForgotPassword = buildForgotPassword();
        if (ForgotPassword.IsAlive()) ForgotPassword!.SetActive(true);
        else Log.Info("Login: the forgot-password panel is not part of this build.");
    }

    /// <summary>Ends the running password login with a message.</summary>
    public void FailToconnect(string message)
    {
        isClicked = false;
        ShowLoader(false);
        Toast(message);
    }

    public void LoginFailure(string error)
    {
        isClicked = false;
        ShowLoader(false);
        Toast("Login failure");
    }

    /// <summary>The device type of the login forms ("ANDROID").</summary>
    public string DeviceType => LoginRequests.DeviceType;

    public void ApplicationQuit() => Runtime.Current?.Quit();

    /// <summary>Quits (whose quit handling ends the session) and closes the open popup.</summary>
    public void Sfslogout()
    {
        ClosePopup();
        ApplicationQuit();
    }

    // ------------------------------------------------------------ location

    /// <summary>Asks for the location permission where the service is off, then takes a position fix and goes on with the login or the sign-up.</summary>
    public void LocationRequest()
    {
        if (DeviceLocation.IsEnabledByUser)
        {
            DeviceLocation.RequestPermission();
        }
        else
        {
            ShowLoader(true);
            var answer = DeviceLocation.RequestPermission();
            if (answer != LocationPermission.Granted && !DeviceLocation.IsEnabledByUser)
            {
                if (answer == LocationPermission.Denied)
                {
                    ShowLoader(false);
                    ShowPopup("locationAllow", LoginLocation.PermissionText, OpenDeviceSettings, ApplicationQuit);
                }
                else ShowLoader(false);
                return;
            }
            ClosePopup();
        }
        StopCoroutine(nameof(StartLocationService));
        StartCoroutine(StartLocationService(), nameof(StartLocationService));
    }

    private void OpenDeviceSettings()
    {
        ClosePopup();
        // A desktop has no settings page for application permissions; the player is told where to look.
        Toast("Allow location access for this application in your system settings.");
    }

    /// <summary>The position fix, then the sign-up panel or the password login.</summary>
    public IEnumerator StartLocationService() => LoginLocation.Obtain(
        () => ShowPopup("gps", LoginLocation.GpsText, ClosePopup),
        fix =>
        {
            ClosePopup();
            longLatData[0] = fix.LatitudeText;
            longLatData[1] = fix.LongitudeText;
            if (LpRegister.instance.IsAlive() && LpRegister.instance!.ResumeAfterLocation()) ShowLoader(true);
            else if (OnClickSignUpBtn) OpenSignUpPanel();
            else RestartSendingRequest();
        },
        () =>
        {
            ClosePopup();
            isClicked = false;
            if (LpRegister.instance.IsAlive()) LpRegister.instance!.LocationFailed();
            ShowLoader(false);
            Toast(LoginLocation.NoFixText);
        });

    /// <summary>The position the login sends: the fix of the location step in location mode, else the location component's (0 without one).</summary>
    private LocationFix LoginPosition()
    {
        if (MyInfo.isAppNeededLocation && DeviceLocation.TryParse(longLatData[0] + "," + longLatData[1], out var fix)) return fix;
        return new LocationFix(GetPlayerLocation.playerLatitude, GetPlayerLocation.playerLongitude);
    }

    // ------------------------------------------------------------ popups, toasts, busy

    private void ShowLoader(bool shown)
    {
        if (Loader.IsAlive()) Loader!.SetActive(shown);
    }

    /// <summary>True while the busy indicator is shown.</summary>
    public bool LoaderShown => Loader is { ActiveSelf: true };

    private PopupHandler? Handler => popupHandler.IsAlive() ? popupHandler : PopupHandler.Instance.IsAlive() ? PopupHandler.Instance : null;

    private void ShowPopup(string kind, string message, Action? yes, Action? no = null)
    {
        var handler = Handler;
        if (handler == null)
        {
            Log.Error($"Login: there is no popup box to show \"{kind}\".");
            return;
        }
        popupKind = kind;
        handler.yesButton?.OnClick.RemoveAllListeners();
        handler.noButton?.OnClick.RemoveAllListeners();
        if (yes != null) handler.yesButton?.OnClick.AddListener(() => Guard(yes, kind));
        else handler.yesButton?.OnClick.AddListener(ClosePopup);
        if (no != null) handler.noButton?.OnClick.AddListener(() => Guard(no, kind));
        handler.ShowPopup(kind, message);
        if (!PopupHandler.Entries.ContainsKey(kind) && handler.message.IsAlive()) handler.message!.Value = message ?? "";
    }

    private static void Guard(Action action, string kind)
    {
        try { action(); }
        catch (Exception e) { Log.Exception(e, $"login popup \"{kind}\""); }
    }

    public void ClosePopup()
    {
        popupKind = "";
        Handler?.ClosePopup();
    }

    private static void Toast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance!.ShowToastMessage(text);
        else Log.Info("Login toast: " + text);
    }
}
