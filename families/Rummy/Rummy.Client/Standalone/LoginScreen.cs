using Client.Games.Rummy.Web;
using Client.Net;
using Client.Shell.Loader;
using Client.UI.BackKey;
using Client.UI.Toasts;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>The first generation's login scene: the encoded password's "Login", a move to the lobby zone and the loader's "lobby".</summary>
public sealed class LoginScreen : Component
{
    public const string EnterAll = "Enter all fields first!", Incorrect = "Username or password incorrect";
    public const string NewPasswordSent = "New password is sent to your email!";

    public Node? loadingScreen;
    public InputField? userName, password, emailId;
    public Button? loginButton, signUpButton;
    public Menumanage? menuManager;
    private bool _busy;

    public bool Busy => _busy;

    public override void OnEnable()
    {
        loginButton?.OnClick.AddListener(OnLoginButtonClick);
        signUpButton?.OnClick.AddListener(OnSignUpButtonClick);
        BackButtonHandler.Register(OnSignUpButtonClick);
        var (name, pass) = RememberedLogin.Load();
        userName?.SetTextWithoutNotify(name);
        password?.SetTextWithoutNotify(pass);
    }

    public override void OnDisable()
    {
        loginButton?.OnClick.RemoveListener(OnLoginButtonClick);
        signUpButton?.OnClick.RemoveListener(OnSignUpButtonClick);
        BackButtonHandler.Remove(OnSignUpButtonClick);
    }

    public void OnSignUpButtonClick() => new LoadSceneProcess(GameStatics.signUpScene);

    public void OnLoginButtonClick()
    {
        if (_busy) return;
        var name = userName?.Value ?? "";
        var pass = password?.Value ?? "";
        RememberedLogin.Save(name, pass);
        loadingScreen?.SetActive(true);
        if (name.Length == 0 || pass.Length == 0) { LoginFail(EnterAll); return; }
        _busy = true;
        new WebServices.PasswordEncryption(pass, encoded =>
            SFSHandlers.Auth.Login(name, encoded, (reply, _) => OnLogin(name, reply), LoginFail), LoginFail);
    }

    private void OnLogin(string name, ParamObject reply)
    {
        if (!reply.GetBool(K.LoginStatus)) { LoginFail(Incorrect); return; }
        if (!StandaloneTexts.TryWhole(reply, K.UserId, out var id)) { LoginFail("The server's answer names no player; please try again."); return; }
        MyInfo.My_UserName = name;
        MyInfo.My_UserID = id;
        if (StandaloneTexts.TryNumber(reply, K.VirtualMoney, out var money)) UserStatics.gameMoney = money;
        SFS.Logout(() => SFS.Login(MyInfo.My_UserName, "", GameStatics.lobbyZone, () =>
        {
            _busy = false;
            SceneKey.Open(SceneKey.Lobby);
        }, LobbyLoginFail));
    }

    // The guest login was given up for the lobby's: without it the next "Login" could not be sent,
    // so it is made again behind the failure (the next tap waits for it).
    private void LobbyLoginFail(string why)
    {
        LoginFail(why);
        _busy = true;
        SFS.Logout(() => SFS.Login("", "", GameStatics.loginZone, () => _busy = false, e =>
        {
            _busy = false;
            Log.Warning("Rummy login: the guest login after a refused lobby login failed (" + e + ").");
        }));
    }

    private void LoginFail(string why)
    {
        _busy = false;
        loadingScreen?.SetActive(false);
        // The back office's code for an answer it could not read is said in words.
        MessageManager.instance?.ShowToastMessage(StandaloneTexts.Words(why));
    }

    /// <summary>Asks for a new password; only a sent one is announced, any other answer leaves the panel as it is.</summary>
    public void OnClickForgotPassSubmit()
    {
        // One request at a time: a second press while one is on its way would mail a second password.
        if (_forgotSent) return;
        _forgotSent = true;
        new WebServices.NewPasswordRequest(emailId?.Value ?? "", _ =>
        {
            _forgotSent = false;
            MessageManager.instance?.ShowToastMessage(NewPasswordSent);
            menuManager?.ActivateMenuManager(2);
        }, why =>
        {
            _forgotSent = false;
            Log.Info("Rummy login: no new password was sent (" + why + "); the panel stays as it is.");
        });
    }

    private bool _forgotSent;

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
