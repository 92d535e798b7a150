using System.Collections;
using System.Globalization;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.UI.Kit;
using Client.UI.Timing;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Input;
using Contracts.Poker;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.Security;
using L = Contracts.Poker.PokerLoginNames;
using N = Contracts.Poker.PokerAccountNames;

namespace Client.Games.Poker.Account;

/// <summary>How the player logged in; the friends request names it.</summary>
public enum LoginWith { normal, google, facebook, guest }

/// <summary>
/// The poker edition's account entry screen: the login form with its remembered and automatic
/// logins, the password and guest logins, the panel stack and the back key, the connection-lost
/// popup, and the language and gender lists. Remembered values live only in the protected store,
/// encrypted, and only while remember-me or the automatic login is on.
/// </summary>
public sealed partial class LoginManager : Component
{
    // ------------------------------------------------------------ statics
    public static LoginManager? Instance;
    public static LoginWith loginProvider = LoginWith.normal;
    /// <summary>Set by an explicit logout: the login screen then skips its automatic login once.</summary>
    public static bool usedLogout;

    // ------------------------------------------------------------ stored settings
    public const string RememberMeKey = "rememberMe", UserNameKey = "userName", PasswordKey = "password";
    public const string AutoPasswordKey = "Password", LoginIdKey = "LoginId", RegisterFromKey = "RegisterFrom", AutoLoginKey = "AutoLogin";
    public const string SoundKey = "SetSound", SoundHandlerName = "SoundHandler";

    // ------------------------------------------------------------ texts
    public const string RequiredText = "Required", EnterIdText = "Enter username or email ID", EnterPasswordText = "Please enter password";
    public const string LoggingInText = "Logging in...", GuestLoggingInText = "Logging in as guest...", CheckingText = "Checking internet connectivity";
    public const string QuitTitle = "Exit", QuitMessage = "Do you want to leave the game?";
    public const string SelectLanguage = "Select Language", SelectGender = "Select Gender";
    public const float MessageSeconds = 3f, CompletionSeconds = 0.5f, PopupDelaySeconds = 5f;
    public const int BackKeyFrames = 6;

    // ------------------------------------------------------------ elements
    public Node? loginPanel, signupPanel, otpPanel, forgotPasswordPanel, forgotPasswordChangePanel, contactUsPanel;
    public InputField? input_username_login, input_password_login, Promo_code, input_otp;
    public Button? loginButton;
    public Toggle? RememberMe;
    public Node? rememberOffImage;
    public Text? Login_username_r, Login_password_r;
    public Dropdown? Language_DropDown, select_Gender;
    public Node? forgotPasswordButton, backButton, contactUsButton, contactButton;
    public Node? Loaderobject;
    public Text? Loaderstatus;
    public Node? ConnectionLostPopUp;
    /// <summary>The sound player "SoundHandler", muted while the sound setting is 0.</summary>
    public Node? SoundHandler;
    public Text? ConnectionErrorMsg;
    /// <summary>The automatic social sign-in; the edition offers none, so a remembered social channel logs in as a guest.</summary>
    public Action? fbScript;

    // ------------------------------------------------------------ working fields
    public readonly Stack<Node> screenStack = new();
    public bool rememberMe;
    public int InputDelay;
    public bool once;
    public readonly List<string> Language_Name = new(), Gender_string = new();
    public readonly List<int> Language_ID = new(), Gender_id = new();

    private Delayed.Action? _popupDelay;
    private LeaveDialog? _quitQuestion;

    private bool QuitAsked => _quitQuestion.IsAlive() && _quitQuestion.Node.ActiveInHierarchy;

    static LoginManager() => StaticResets.Register(typeof(LoginManager).FullName!, () =>
    {
        Instance = null;
        loginProvider = LoginWith.normal;
        usedLogout = false;
    });

    public bool Busy => Loaderobject.IsAlive() && Loaderobject!.ActiveSelf;

    // ------------------------------------------------------------ showing the screen

    public override void OnEnable()
    {
        if (Prefs.HasKey(RememberMeKey))
        {
            SetInput(input_username_login, Remembered(UserNameKey, StringEncryption.LoginIdPassphrase));
            SetInput(input_password_login, Remembered(PasswordKey, StringEncryption.PasswordPassphrase));
            RememberMe?.SetIsOnWithoutNotify(true);
        }
        else
        {
            SetInput(input_username_login, "");
            SetInput(input_password_login, "");
            RememberMe?.SetIsOnWithoutNotify(false);
        }
        if (rememberOffImage.IsAlive()) rememberOffImage!.SetActive(RememberMe?.IsOn != true);
        if (SoundHandler.IsAlive())
            foreach (var source in SoundHandler!.GetComponentsInChildren<Engine.Audio.AudioSource>()) source.Enabled = Prefs.GetInt(SoundKey, 1) != 0;
        Instance = this;
        UserData.real_money = "";
        UserData.virtual_money = "";
        UserData.timeZone = TimeZoneText(TimeZoneInfo.Local.GetUtcOffset(DateTime.Now));
        ZoneAndNavigationManager.currentZone = L.LoginZone;
        ZoneAndNavigationManager.currentRoom = "";
    }

    public override void Start() => OpenLoginPanel();

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The device's offset from UTC in whole minutes, "+" in front of zero and positive offsets.</summary>
    public static string TimeZoneText(TimeSpan offset)
    {
        var minutes = (long)Math.Round(offset.TotalMinutes);
        return (minutes >= 0 ? "+" : "") + minutes.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The login panel alone on the stack; with the automatic login on, logs in at once unless the player just logged out.</summary>
    public void OpenLoginPanel()
    {
        if (screenStack.Count > 0) screenStack.Pop().SetActive(false);
        screenStack.Clear();
        if (loginPanel.IsAlive()) screenStack.Push(loginPanel!);
        Show(forgotPasswordButton, true);
        Show(backButton, false);
        if (Prefs.GetInt(AutoLoginKey, 0) == 1)
        {
            RememberMe?.SetIsOnWithoutNotify(true);
            Show(rememberOffImage, false);
            bool hasId = ProtectedStore.HasKey(LoginIdKey);
            if (hasId)
            {
                SetInput(input_username_login, Remembered(LoginIdKey, StringEncryption.LoginIdPassphrase));
                SetInput(input_password_login, Remembered(AutoPasswordKey, StringEncryption.PasswordPassphrase));
            }
            if (!usedLogout)
            {
                Show(loginPanel, true);
                if (hasId && (input_username_login?.Value ?? "").Length > 0) Login();
                else if (Remembered(RegisterFromKey, StringEncryption.PasswordPassphrase) == LoginWith.facebook.ToString() && fbScript != null) fbScript();
                else GuestLogin();
                return;
            }
            usedLogout = false;
        }
        else usedLogout = false;
        Show(loginPanel, true);
    }

    // ------------------------------------------------------------ password login

    public void Login()
    {
        if (Busy) return;
        ServerConnectionHandler.promoCode = Promo_code?.Value ?? "";
        var id = input_username_login?.Value ?? "";
        var typed = input_password_login?.Value ?? "";
        if (id.Length == 0 && typed.Length == 0)
        {
            Say(Login_username_r, RequiredText);
            Say(Login_password_r, RequiredText);
            return;
        }
        if (id.Length == 0) { Say(Login_username_r, EnterIdText); return; }
        if (typed.Length == 0) { Say(Login_password_r, EnterPasswordText); return; }
        Keep(id, typed);
        ShowLoader(LoggingInText);
        loginProvider = LoginWith.normal;
        InternetConnection.Available.CheckAvailability(online =>
        {
            if (!this.IsAlive()) return;
            if (!online) { Offline(); return; }
            StartCoroutine(Encription(id, typed), nameof(Encription));
        });
    }

    /// <summary>Remembers the id and the password only while remember-me (or the automatic login) is on.</summary>
    private void Keep(string id, string typed)
    {
        if (RememberMe?.IsOn == true)
        {
            Prefs.SetInt(RememberMeKey, 1);
            ProtectedStore.SetString(UserNameKey, StringEncryption.Encrypt(id, StringEncryption.LoginIdPassphrase));
            ProtectedStore.SetString(PasswordKey, StringEncryption.Encrypt(typed, StringEncryption.PasswordPassphrase));
        }
        if (Prefs.GetInt(AutoLoginKey, 0) == 1)
            ProtectedStore.SetString(AutoPasswordKey, StringEncryption.Encrypt(typed, StringEncryption.PasswordPassphrase));
        ProtectedStore.Save();
        Prefs.Save();
    }

    /// <summary>The password transform, then the game-server login with its answer.</summary>
    public IEnumerator Encription(string id, string typed)
    {
        UserData.UserInputPassword = typed;
        PokerReply? reply = null;
        PokerSend(ServiceURL.Password_Encryption_URL, new Engine.Net.WebForm().Add(N.Password, typed), r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive()) yield break;
        if (!reply.Answered)
        {
            Show(loginPanel, true);
            HideLoader();
            Show(ConnectionLostPopUp, true);
            yield break;
        }
        var form = reply.Text(N.UserPass);
        if (form.Length == 0) Log.Warning("Poker login: the password transform gave no password form; the login goes on without one.");
        MyInfo.My_UserName = id;
        UserData.Promo_code = Promo_code?.Value ?? "";
        UserData.Password = form;
        ServerConnectionHandler.instance?.LoginServer(id.ToLowerInvariant(), form, ServerConnectionHandler.promoCode);
    }

    /// <summary>The one place the login screen posts to the back office.</summary>
    public static void PokerSend(string url, Engine.Net.WebForm form, Action<PokerReply> done) => PokerWeb.Post(url, form, done);

    /// <summary>Completion through this screen (the social sign-in): half a second later, the poker lobby.</summary>
    public void logInComplete() => Delayed.Function(() =>
    {
        HideLoader();
        MyInfo.GameName = PokerCommands.GameName;
        // The lobby's first entry: it moves the session from the login zone to the poker zone.
        MyInfo.isFirstTimePoker = "ftime";
        SceneKey.Open(PokerCommands.LobbyKey);
    }, CompletionSeconds);

    // ------------------------------------------------------------ remember-me

    public void OnRememberToggle()
    {
        var on = RememberMe?.IsOn == true;
        rememberMe = !on;
        Show(rememberOffImage, !on);
        if (!on) { Forget(); return; }
        var id = input_username_login?.Value ?? "";
        var typed = input_password_login?.Value ?? "";
        if (id.Length == 0 && typed.Length == 0) { Forget(); return; }
        Prefs.SetInt(RememberMeKey, 1);
        if (id.Length > 0) ProtectedStore.SetString(UserNameKey, StringEncryption.Encrypt(id, StringEncryption.LoginIdPassphrase));
        else ProtectedStore.DeleteKey(UserNameKey);
        if (typed.Length > 0) ProtectedStore.SetString(PasswordKey, StringEncryption.Encrypt(typed, StringEncryption.PasswordPassphrase));
        else ProtectedStore.DeleteKey(PasswordKey);
        ProtectedStore.Save();
        Prefs.Save();
    }

    private static void Forget()
    {
        Prefs.DeleteKey(RememberMeKey);
        ProtectedStore.DeleteKey(UserNameKey);
        ProtectedStore.DeleteKey(PasswordKey);
        if (Prefs.GetInt(AutoLoginKey, 0) != 1) ProtectedStore.DeleteKey(AutoPasswordKey);
        ProtectedStore.Save();
        Prefs.Save();
    }

    /// <summary>A remembered value, decrypted; empty (and forgotten, with a log line) when it no longer decrypts.</summary>
    private static string Remembered(string key, string passphrase)
    {
        var stored = ProtectedStore.GetString(key);
        if (stored.Length == 0) return "";
        if (StringEncryption.TryDecrypt(stored, passphrase, out var plain)) return plain;
        Log.Warning($"Poker login: the remembered \"{key}\" could not be read; it is forgotten and the form starts empty.");
        ProtectedStore.DeleteKey(key);
        ProtectedStore.Save();
        return "";
    }

    // ------------------------------------------------------------ guest login

    public void GuestLogin()
    {
        if (Busy) return;
        ShowLoader(GuestLoggingInText);
        loginProvider = LoginWith.guest;
        SocialSignup(DeviceIdentifier.Value, "", "", "", L.GuestChannel, "");
    }

    /// <summary>A social or guest sign-in: the login client logs the device in.</summary>
    public void SocialSignup(string username, string email, string firstName, string lastName, string registerFrom, string picture) =>
        ServerConnectionHandler.instance?.SocialMediaLogin(username, email, firstName, lastName, registerFrom, picture, serverConnected: false);

    // ------------------------------------------------------------ the login client's callbacks

    public void ShowToast(string message) => MessageManager.instance?.ShowToastMessage(message);

    public void LoginFailed() => Show(loginPanel, true);

    public void HideLoader() => Show(Loaderobject, false);

    private void ShowLoader(string caption)
    {
        if (Loaderstatus.IsAlive()) Loaderstatus!.Value = caption;
        Show(Loaderobject, true);
    }

    private void Offline()
    {
        Show(ConnectionLostPopUp, true);
        Show(loginPanel, true);
        HideLoader();
    }

    // ------------------------------------------------------------ panels and the back key

    public void OpenSignupPanel()
    {
        clearLoginFields();
        Show(loginPanel, false);
        Push(signupPanel);
    }

    public void OpenOtpPanel() => Push(otpPanel);

    public void OpenForgotPasswordPanel()
    {
        Show(loginPanel, false);
        Push(forgotPasswordPanel);
        Show(contactButton, false);
    }

    public void OpenForgotPasswordChangePanel() => Push(forgotPasswordChangePanel);

    public void OpenContactUs()
    {
        if (screenStack.Count > 0) screenStack.Peek().SetActive(false);
        Push(contactUsPanel);
        Show(contactUsButton, false);
    }

    private void Push(Node? panel)
    {
        if (!panel.IsAlive()) return;
        screenStack.Push(panel!);
        panel!.SetActive(true);
        Show(backButton, true);
        Show(forgotPasswordButton, false);
    }

    public void clearLoginFields()
    {
        if (Prefs.HasKey(RememberMeKey)) return;
        SetInput(input_username_login, "");
        SetInput(input_password_login, "");
        RememberMe?.SetIsOnWithoutNotify(false);
        Show(rememberOffImage, true);
    }

    public void ClearLoginFields()
    {
        foreach (var input in new[] { input_username_login, input_password_login })
            if (input != null) { input.Interactable = true; input.Value = ""; }
        if (loginButton != null) loginButton.Interactable = true;
    }

    /// <summary>Closes the top panel; the code panel closes together with the panel above it.</summary>
    public void Back()
    {
        while (screenStack.Count > 0)
        {
            var top = screenStack.Pop();
            if (ReferenceEquals(top, loginPanel))
            {
                screenStack.Push(top);
                Show(forgotPasswordButton, true);
                Show(backButton, false);
                return;
            }
            top.SetActive(false);
            if (ReferenceEquals(top, contactUsPanel)) { Show(contactUsButton, true); ClearContactUsFields(); }
            if (ReferenceEquals(top, forgotPasswordPanel)) { Show(contactButton, true); ClearForgotPasswordFields(); }
            if (ReferenceEquals(top, signupPanel)) ClearSignupFields();
            if (ReferenceEquals(top, forgotPasswordChangePanel)) ClearForgotPasswordChangeFields();
            if (screenStack.Count == 0) { Show(loginPanel, true); if (loginPanel.IsAlive()) screenStack.Push(loginPanel!); continue; }
            var next = screenStack.Peek();
            if (ReferenceEquals(next, otpPanel))
            {
                if (input_otp != null) input_otp.Value = "";
                continue;
            }
            next.SetActive(true);
            if (ReferenceEquals(next, loginPanel))
            {
                Show(otpPanel, false);
                Show(forgotPasswordButton, true);
                Show(backButton, false);
            }
            return;
        }
    }

    public void Cancel() => Back();

    /// <summary>The quit control: a question first; nothing while a login runs.</summary>
    public void Quit()
    {
        if (Busy || QuitAsked) return;
        _quitQuestion = LeaveDialog.Ask(QuitTitle, QuitMessage, "Yes", () => Runtime.Current?.Quit(), "No");
    }

    public override void Update()
    {
        InputDelay++;
        if (InputDelay < BackKeyFrames || !InputState.GetKey(Key.Escape)) return;
        InputDelay = 0;
        if (QuitAsked) return;
        if (Loaderobject.IsAlive() && Loaderobject!.ActiveSelf) return;
        if (ConnectionLostPopUp.IsAlive() && ConnectionLostPopUp!.ActiveSelf) { ConnectionLostPopUp.SetActive(false); return; }
        if (backButton.IsAlive() && backButton!.ActiveSelf) Back();
        else Quit();
    }

    // ------------------------------------------------------------ connection check

    public void CheckInternetConnection(bool enableLoader)
    {
        _popupDelay?.CancelInvoke();
        _popupDelay = null;
        once = true;
        Show(ConnectionLostPopUp, false);
        if (enableLoader) ShowLoader(CheckingText);
        InternetConnection.Available.CheckAvailability(online =>
        {
            if (!this.IsAlive()) return;
            if (online)
            {
                if (!enableLoader) return;
                if (Loaderstatus.IsAlive()) Loaderstatus!.Value = "";
                HideLoader();
                Show(ConnectionLostPopUp, false);
                if (forgotPasswordPanel.IsAlive() && forgotPasswordPanel!.ActiveSelf) RequestForgotPasswordOTP();
                else if (signupPanel.IsAlive() && signupPanel!.ActiveSelf)
                    CheckInternentConnectivity.Instance?.CheckInternetConnection(true);
                else Login();
                return;
            }
            if (!once) return;
            Show(ConnectionLostPopUp, false);
            once = false;
            _popupDelay = Delayed.Function(() =>
            {
                if (!this.IsAlive()) return;
                Show(ConnectionLostPopUp, true);
                HideLoader();
            }, PopupDelaySeconds);
        });
    }

    // ------------------------------------------------------------ master lists

    public IEnumerator RequestforLanguage() => MasterList(N.LanguageList, Language_ID, Language_Name, LanguageFunc);

    public IEnumerator forGender() => MasterList(N.GenderList, Gender_id, Gender_string, GenderFunc);

    /// <summary>A master list; each answer replaces the lists, so a second fetch repeats nothing.</summary>
    private IEnumerator MasterList(string key, List<int> ids, List<string> names, Action show)
    {
        PokerReply? reply = null;
        PokerSend(ServiceURL.MasterDataUrl, new Engine.Net.WebForm().Add(N.Pkey, key), r => reply = r);
        while (reply == null) yield return null;
        if (!this.IsAlive() || !reply.Ok) yield break;
        if (reply.Json?[PokerKeys.Master_options] is not System.Text.Json.Nodes.JsonArray options)
        {
            Log.Warning($"Poker master list \"{key}\" has no options.");
            yield break;
        }
        ids.Clear();
        names.Clear();
        foreach (var option in options)
        {
            if (option is not System.Text.Json.Nodes.JsonObject o || !int.TryParse(ReplyJson.Text(o[PokerKeys.Id]), NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) continue;
            ids.Add(id);
            names.Add(ReplyJson.Text(o[PokerKeys.Option_name]));
        }
        show();
    }

    public void LanguageFunc() => Fill(Language_DropDown, SelectLanguage, Language_Name);

    public void GenderFunc() => Fill(select_Gender, SelectGender, Gender_string);

    private static void Fill(Dropdown? list, string placeholder, List<string> names)
    {
        if (list == null) return;
        list.Options.Clear();
        list.Options.Add(new Dropdown.OptionData(placeholder));
        foreach (var n in names) list.Options.Add(new Dropdown.OptionData(n));
        if (list.CaptionText != null) list.CaptionText.Value = placeholder;
    }

    // ------------------------------------------------------------ small parts

    private void Say(Text? label, string text)
    {
        if (!label.IsAlive()) return;
        label!.Value = text;
        Delayed.Function(() => { if (label.IsAlive() && label.Value == text) label.Value = ""; }, MessageSeconds);
    }

    public void ULogin_R() { if (Login_username_r.IsAlive()) Login_username_r!.Value = ""; }

    public void PLogin_R() { if (Login_password_r.IsAlive()) Login_password_r!.Value = ""; }

    private static void SetInput(InputField? input, string value)
    {
        if (input != null) input.Value = value;
    }

    private static void Show(Node? node, bool shown)
    {
        if (node.IsAlive()) node!.SetActive(shown);
    }
}
