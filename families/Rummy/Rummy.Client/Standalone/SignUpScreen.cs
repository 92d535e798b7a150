/*
 * Takes a name, password and email from the input fields through a chain of callbacks: the
 * password is encoded, the account is created, the new player is logged in, and the connection is
 * logged out and in again under the typed name before the lobby opens. One busy flag spans the
 * chain, so a second tap does nothing while it runs. Failures end in SignUpFail, which frees the
 * screen; a failed zone login must also bring back the guest login.
 */
using Client.Games.Rummy.Web;
using Client.Net;
using SecretScrubber = Client.Net.Web.SecretScrubber;
using Client.Shell.Loader;
using Client.Shell.Login.SignUp;
using Client.UI.BackKey;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using K = Contracts.RummyStandalone.RummyStandaloneKeys;

namespace Client.Games.Rummy.Standalone;

/// <summary>The first generation's sign-up scene: registers, logs the new player in, re-logs in to the login zone and opens the loader's "lobby".</summary>
public sealed class SignUpScreen : Component
{
    public const string EnterAll = "Enter all the fields first!", ValidEmail = "Please enter valid email!";

    public InputField? userName, password, email;
    /// <summary>
    /// Set by the encoding callback before the sign-up request goes out, because the login in
    /// OnSignUp reads it again.
    /// </summary>
    public string passwordEncrypt = "";
    public Node? loader;
    public Button? signUpButton, loginButton;
    private bool _busy;

    public bool Busy => _busy;

    public override void Start()
    {
        // Any value other than these two leaves the sound effects as they are.
        switch (Prefs.GetString("Sound"))
        {
            case "off": Client.UI.Sound.AudioPlayer.SetFx(false); break;
            case "on": Client.UI.Sound.AudioPlayer.SetFx(true); break;
        }
    }

    /// <summary>
    /// Whatever is registered here must be removed in OnDisable, so the two methods change
    /// together.
    /// </summary>
    public override void OnEnable()
    {
        signUpButton?.OnClick.AddListener(OnSignUpButtonClick);
        loginButton?.OnClick.AddListener(OnLoginButtonClick);
        BackButtonHandler.Register(Quit);
    }

    public override void OnDisable()
    {
        signUpButton?.OnClick.RemoveListener(OnSignUpButtonClick);
        loginButton?.OnClick.RemoveListener(OnLoginButtonClick);
        BackButtonHandler.Remove(Quit);
    }

    private static void Quit() => Runtime.Current?.Quit();

    public void OnLoginButtonClick() => SceneKey.Open(SceneKey.Login);

    public void OnSignUpButtonClick()
    {
        if (_busy) return;
        string name = userName?.Value ?? "", pass = password?.Value ?? "", mail = email?.Value ?? "";
        // Both checks return before _busy is set, so the player can correct the fields and tap
        // again at once.
        if (name.Length == 0 || pass.Length == 0 || mail.Length == 0) { MessageManager.instance?.ShowToastMessage(EnterAll); return; }
        if (!Validation.IsEmail(mail)) { MessageManager.instance?.ShowToastMessage(ValidEmail); return; }
        _busy = true;
        loader?.SetActive(true);
        new WebServices.PasswordEncryption(pass, encoded =>
        {
            passwordEncrypt = encoded;
            SecretScrubber.Learn(encoded);
            SFSHandlers.Auth.SignUp(name, mail, encoded, (reply, _) => OnSignUp(name, reply), SignUpFail);
        }, SignUpFail);
    }

    /// <summary>
    /// The login uses the reply's name, or the typed one when the reply has none: typed "Ann"
    /// answered with "ann1" logs in as "ann1". Once that login succeeds, the typed name is put back
    /// for the zone login.
    /// </summary>
    private void OnSignUp(string typed, ParamObject reply)
    {
        if (!reply.GetBool(K.DbResult)) { SignUpFail(StandaloneTexts.Text(reply, K.Message)); return; }
        MyInfo.My_UserName = StandaloneTexts.Text(reply, K.UserName) is { Length: > 0 } n ? n : typed;
        if (StandaloneTexts.TryWhole(reply, K.UserId, out var id)) MyInfo.My_UserID = id;
        if (StandaloneTexts.TryNumber(reply, K.GameMoney, out var money)) UserStatics.gameMoney = money;
        SFSHandlers.Auth.Login(MyInfo.My_UserName, passwordEncrypt, (login, _) =>
        {
            if (!login.GetBool(K.LoginStatus)) { SignUpFail(LoginScreen.Incorrect); return; }
            MyInfo.My_UserName = typed;
            if (StandaloneTexts.TryWhole(login, K.UserId, out var uid)) MyInfo.My_UserID = uid;
            if (StandaloneTexts.TryNumber(login, K.VirtualMoney, out var vm)) UserStatics.gameMoney = vm;
            // The zone login waits for the logout's callback, and _busy stays set until that login
            // answers.
            SFS.Logout(() => SFS.Login(MyInfo.My_UserName, "", GameStatics.loginZone, () =>
            {
                _busy = false;
                SceneKey.Open(SceneKey.Lobby);
            }, ZoneLoginFail));
        }, SignUpFail);
    }

    // The guest login was given up for the new player's: without it the next "SignUp" could not be
    // sent, so it is made again behind the failure's toast (the next tap waits for it).
    private void ZoneLoginFail(string why)
    {
        // SignUpFail clears _busy, so the flag is set again only after it; the other order would
        // let a tap start a sign-up during the guest login.
        SignUpFail(why);
        _busy = true;
        // A guest again: the refused player's name would stand in for the guest's.
        MyInfo.My_UserName = "";
        SFS.Logout(() => SFS.Login("", "", GameStatics.loginZone, () => _busy = false, e =>
        {
            _busy = false;
            Log.Warning("Rummy sign-up: the guest login after a refused zone login failed (" + e + ").");
        }));
    }

    /// <summary>
    /// Undoes what the click set, the busy flag and the loader, whichever step failed.
    /// </summary>
    private void SignUpFail(string why)
    {
        _busy = false;
        loader?.SetActive(false);
        MessageManager.instance?.ShowToastMessage(StandaloneTexts.SignUpFailure(StandaloneTexts.Words(why)));
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}
