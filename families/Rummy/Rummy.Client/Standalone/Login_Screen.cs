using Client.Games.Rummy.Web;
using Client.Net;
using SecretScrubber = Client.Net.Web.SecretScrubber;
using Client.Shell.Login.SignUp;
using Client.UI.BackKey;
using Client.UI.Popups;
using Client.UI.Registry;
using Client.UI.Toasts;
using Contracts.RummyStandalone;
using Engine.Core;
using Engine.UI;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The newer generation's login: a guest login to the login zone while shown, then the player's
/// "Login" with the back office's encoded password, a move to the lobby zone under the player's
/// name and the lobby screen. Remembers the name and password on request.
/// </summary>
public sealed class Login_Screen : StandaloneScreen
{
    public const string EnterAll = "Enter all fields first!";
    public const string NameLength = "Username length must be between 4 - 12 characters";
    public const string PasswordLength = "Password length must be between 4 - 12 characters";
    public const string EmailLogin = "Email login not supported yet! Please use your username.";
    public const string LoginFailed = "Login Failed!";
    public const string EnterValidEmail = "Enter a valid email!";
    public const string ForgotSent = "Password change request received.\nCheck your email to proceed further.";
    /// <summary>The words for a new-password request the back office did not accept.</summary>
    public const string ForgotRefused = "The password request was not accepted. Check the e-mail address and try again.";

    private static Login_Screen? _instance;

    /// <summary>The controller, looked up in the loaded scene when unset.</summary>
    public static Login_Screen? instance => Lookup(ref _instance);

    private Toggle? _remember;
    private bool _busy;

    static Login_Screen() => StaticResets.Register(typeof(Login_Screen).FullName!, () => _instance = null);

    protected override string RegistryKey => "login";

    /// <summary>True while a login exchange runs; a second tap is ignored meanwhile.</summary>
    public bool Exchanging => _busy;

    public override void Awake()
    {
        _instance = this;
        base.Awake();
    }

    protected override void OnReferences(UIReferences own)
    {
        BackButtonHandler.Register(OnSignUpButtonClick);
        _remember = own.toggles.GetValueOrDefault("rememberMe");
        var (name, password) = RememberedLogin.Load();
        SetField("username", name);
        SetField("password", password);
        if (_remember != null) _remember.IsOn = name.Length > 0;
        Bind("login", OnLoginButtonClick);
        Bind("signup", OnSignUpButtonClick);
        Bind("forgotPassSubmit", OnForgotPassSubmitButtonButtonClick);
        OnShown("loginScr", OnScreenActivated);
    }

    public void ActivateScreen()
    {
        Busy("sw_login");
        Show("loginScr");
    }

    private void OnScreenActivated()
    {
        Done("sw_login");
        GuestLogin();
    }

    private void GuestLogin()
    {
        Busy("sc_login");
        void Ok()
        {
            UserStatics.isGuest = true;
            Done("sc_login");
        }
        void Fail(string why)
        {
            Done("sc_login");
            Popup.Show("Error", why, "Retry", GuestLogin);
        }
        if (SFS.connectedToServer && UserStatics.isGuest && SFS.currentZone == RummyStandaloneCommands.LoginZone) { Ok(); return; }
        SFS.Logout(() => SFS.Login("", "", RummyStandaloneCommands.LoginZone, Ok, Fail));
    }

    public void OnSignUpButtonClick() => Signup_Screen.instance?.ActivateScreen();

    /// <summary>The first failing check of a typed name and password, or null when both pass.</summary>
    public static string? Check(string name, string password)
    {
        if (name.Length == 0 && password.Length == 0) return EnterAll;
        if (!Validation.HasLengthBetween(name, 4, 12)) return NameLength;
        if (!Validation.HasLengthBetween(password, 4, 12)) return PasswordLength;
        if (Validation.IsEmail(name)) return EmailLogin;
        return null;
    }

    public void OnLoginButtonClick()
    {
        if (_busy) return;
        var name = Field("username");
        var password = Field("password");
        if (Check(name, password) is { } refused) { LoginFail(refused); return; }
        if (_remember?.IsOn == true) RememberedLogin.Save(name, password);
        else RememberedLogin.Forget();
        _busy = true;
        Busy("login", "Logging In...");
        new WebServices.PasswordEncryption(password, encoded =>
        {
            SecretScrubber.Learn(encoded);
            SFSHandlers.Auth.Login(name, encoded, (reply, _) => OnLogin(name, reply), LoginFail);
        }, LoginFail);
    }

    private void OnLogin(string name, Platform.GameServer.ParamObject reply)
    {
        if (!reply.GetBool(K.LoginStatus)) { LoginFail(StandaloneTexts.Text(reply, K.Message)); return; }
        if (reply.GetParamType(K.UserId) != Platform.GameServer.ParamType.Int) { LoginFail("The server's answer names no player; please try again."); return; }
        if (!StandaloneTexts.TryNumber(reply, K.VirtualMoney, out var money)) { LoginFail("The server's answer carries no balance; please try again."); return; }
        UserStatics.id = reply.GetInt(K.UserId);
        MyInfo.My_UserID = UserStatics.id;
        MyInfo.My_UserName = name;
        UserStatics.gameMoney = money;
        SFS.Logout(() => SFS.Login(MyInfo.My_UserName, "", RummyStandaloneCommands.LobbyZone, () =>
        {
            _busy = false;
            Done("login");
            UserStatics.isGuest = false;
            Lobby_Screen.instance?.ActivateScreen();
        }, LobbyLoginFail));
    }

    // The guest login was given up for the lobby's: without it the next "Login" could not be sent,
    // so it is made again behind the failure, as when the screen is shown.
    private void LobbyLoginFail(string why)
    {
        LoginFail(why);
        GuestLogin();
    }

    private void LoginFail(string why)
    {
        _busy = false;
        Done("login");
        Popup.Show(LoginFailed, StandaloneTexts.Sentence(StandaloneTexts.Words(why)), "Ok");
    }

    // A new-password request on its way: a second press would mail the player a second password.
    private bool _forgotSent;

    public void OnForgotPassSubmitButtonButtonClick()
    {
        if (_forgotSent) return;
        var email = Field("forgotPassEmail");
        if (!Validation.IsEmail(email)) { MessageManager.instance?.ShowToastMessage(EnterValidEmail); return; }
        _forgotSent = true;
        // A refusal comes as the service's failure code: the popup says it in words.
        new WebServices.NewPasswordRequest(email, _ => { _forgotSent = false; Popup.Show("Success!", ForgotSent, "Ok"); },
            why => { _forgotSent = false; Popup.Show("Error!", why == WebServices.FailureText ? ForgotRefused : why, "Ok"); });
    }
}
