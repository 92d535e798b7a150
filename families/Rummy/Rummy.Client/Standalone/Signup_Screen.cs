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
using Platform.GameServer;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The newer generation's sign-up, the first screen after the splash: registers the player with
/// the encoded password, logs the new player in at once and shows the lobby screen.
/// </summary>
public sealed class Signup_Screen : StandaloneScreen
{
    public const string EnterName = "Please enter a username!", EnterPassword = "Please enter a password!", EnterEmail = "Please enter your email!";
    public const string BadEmail = "The email you've entered is invalid!";
    public const string Incorrect = "Username or password incorrect";
    public const float ToastSeconds = 2f;

    private static Signup_Screen? _instance;

    public static Signup_Screen? instance => Lookup(ref _instance);

    /// <summary>The encoded password of the sign-up under way, kept for the login that follows it.</summary>
    public string passwordEncrypt = "";
    private bool _busy;

    static Signup_Screen() => StaticResets.Register(typeof(Signup_Screen).FullName!, () => _instance = null);

    protected override string RegistryKey => "signup";

    public bool Exchanging => _busy;

    public override void Awake()
    {
        _instance = this;
        base.Awake();
    }

    protected override void OnReferences(UIReferences own)
    {
        BackButtonHandler.Register(QuitGame);
        Bind("signup", OnSignUpButtonClick);
        Bind("login", OnLoginButtonClick);
        OnShown("signupScr", OnScreenActivated);
    }

    public void ActivateScreen() => Show("signupScr");

    public void QuitGame() => Runtime.Current?.Quit();

    public void OnLoginButtonClick() => Login_Screen.instance?.ActivateScreen();

    private void OnScreenActivated()
    {
        Busy("sc_signup");
        void Fail(string why)
        {
            Done("sc_signup");
            Popup.Show("Error", why, "Retry", OnScreenActivated);
        }
        // Without a login there is no zone to switch from: the screen logs in to the login zone itself.
        if (SFS.userLoggedIn) SFS.SwitchZone(RummyStandaloneCommands.LoginZone, () => Done("sc_signup"), Fail);
        else SFS.Login("", "", RummyStandaloneCommands.LoginZone, () => Done("sc_signup"), Fail);
    }

    /// <summary>The first failing check of the typed values, or null when all pass.</summary>
    public static string? Check(string name, string password, string email)
    {
        if (name.Length == 0) return EnterName;
        if (!Validation.HasLengthBetween(name, 4, 12)) return Login_Screen.NameLength;
        if (password.Length == 0) return EnterPassword;
        if (!Validation.HasLengthBetween(password, 4, 12)) return Login_Screen.PasswordLength;
        if (email.Length == 0) return EnterEmail;
        if (!Validation.IsEmail(email)) return BadEmail;
        return null;
    }

    public void OnSignUpButtonClick()
    {
        if (_busy) return;
        var name = Field("username");
        var password = Field("password");
        var email = Field("email");
        if (Check(name, password, email) is { } refused) { Toast.Show(refused, ToastSeconds); return; }
        _busy = true;
        Busy("signup", "Signing Up...");
        new WebServices.PasswordEncryption(password, encoded =>
        {
            passwordEncrypt = encoded;
            SecretScrubber.Learn(encoded);
            SFSHandlers.Auth.SignUp(name, email, encoded, (reply, _) => OnSignUp(name, reply), SignUpFail);
        }, SignUpFail);
    }

    private void OnSignUp(string typed, ParamObject reply)
    {
        if (!reply.GetBool(K.DbResult)) { SignUpFail(StandaloneTexts.Text(reply, K.Message)); return; }
        MyInfo.My_UserName = StandaloneTexts.Text(reply, K.UserName) is { Length: > 0 } n ? n : typed;
        if (StandaloneTexts.TryWhole(reply, K.UserId, out var id)) UserStatics.id = id;
        if (StandaloneTexts.TryNumber(reply, K.GameMoney, out var money)) UserStatics.gameMoney = money;
        SFSHandlers.Auth.Login(MyInfo.My_UserName, passwordEncrypt, (login, _) => OnLogin(typed, login), SignUpFail);
    }

    private void OnLogin(string typed, ParamObject reply)
    {
        // The account exists from here on, whatever the login says: the player can log in later.
        if (!reply.GetBool(K.LoginStatus)) { SignUpFail(Incorrect); return; }
        if (!StandaloneTexts.TryWhole(reply, K.UserId, out var id)) { SignUpFail("The server's answer names no player; please log in."); return; }
        MyInfo.My_UserName = typed;
        UserStatics.id = id;
        MyInfo.My_UserID = id;
        if (StandaloneTexts.TryNumber(reply, K.VirtualMoney, out var money)) UserStatics.gameMoney = money;
        SFS.Logout(() => SFS.Login(MyInfo.My_UserName, "", RummyStandaloneCommands.LoginZone, () =>
        {
            _busy = false;
            Done("signup");
            UserStatics.isGuest = false;
            Lobby_Screen.instance?.ActivateScreen();
        }, ZoneLoginFail));
    }

    // The login the screen stood on was given up for the player's: it is made again, or offered again.
    private void ZoneLoginFail(string why)
    {
        SignUpFail(why);
        OnScreenActivated();
    }

    private void SignUpFail(string why)
    {
        _busy = false;
        Done("signup");
        var text = StandaloneTexts.SignUpFailure(StandaloneTexts.Words(why));
        if (text.Length > 0) Toast.Show(text, ToastSeconds);
    }
}
