using System.Collections;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.Shell.Login.SignUp;
using Client.Shell.Splash;
using Client.UI.Busy;
using Client.UI.Popups;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Casino;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Platform.Security;
using ZdUser = Client.Services.Players.UserStatics;

namespace Client.Games.Casino;

/// <summary>
/// The casino edition's login screen, over the game server alone: the field checks, the
/// remembered login, the connection, the login zone, the "Login" request with the credentials and
/// device data, and on acceptance the lobby zone and the edition's lobby (scene key
/// <see cref="CasinoFamily.LobbyKey"/>), through the loader without ending the session.
/// </summary>
/// <remarks>
/// The remembered user name is the plain setting "eun"; the remembered password lives only in the
/// protected store under "epw" (a plain "epw" left by an earlier installation is moved there when
/// read). The typed password is kept in <see cref="password"/> only while a login is under way,
/// and no log line carries it.
/// </remarks>
public sealed class SFSGameLogin : Component
{
    public const string UserKey = "eun", PasswordKey = "epw";
    public const string LoginCommand = CasinoCommands.Login;
    public const string DuplicateTitle = "Caution";
    public const string ConnectFailTitle = "Couldn't Connect!", ConnectFailText = "Connection to server failed, please try again in a while.";
    public const float ToastSeconds = 1f;

    /// <summary>The game statuses of the last accepted login, which the game buttons apply when they start.</summary>
    public static class GameActivator
    {
        public static string[] gameName = [];
        public static int[] gameStatus = [];
    }

    public static SFSGameLogin? Instance;

    public LoadingIndicator? loadingIndicator;
    public InputField? usernameField, passwordField;
    public Button? loginButon;
    public AvatarSpritesRef? avatarSprites;
    public Node? tickMark;
    public Node? maintenancePopUp;
    public Text? maintenanceText;
    public Node? ConnectionLostPopUp;
    public Button? minimizeButton;
    public List<InputField> tabField = new();
    public bool canCheck;

    /// <summary>The password the "Login" request carries; set by <see cref="OnPasswordEncrypted"/> and cleared once a login is accepted.</summary>
    public string password = "";

    static SFSGameLogin() => StaticResets.Register("SFSGameLogin", () =>
    {
        Instance = null;
        GameActivator.gameName = [];
        GameActivator.gameStatus = [];
    });

    /// <summary>The field checks of the login button, in order: the first that fails shows its toast.</summary>
    public static readonly IReadOnlyList<(Func<string, string, bool> Fails, string Toast)> FieldChecks =
    [
        ((user, _) => user.Length == 0, "Enter username"),
        ((_, pass) => pass.Length == 0, "Enter password"),
        ((_, pass) => !Validation.HasLengthBetween(pass, 4, 12), "Password Length should 4-12 characters"),
    ];

    private string TypedUserName => usernameField?.Value.Trim() ?? "";
    private string TypedPassword => passwordField?.Value ?? "";
    private bool _connectionLostSubscribed;

    public override void Start()
    {
        tabField = [.. new[] { usernameField, passwordField }.OfType<InputField>()];
    }

    public override void OnEnable()
    {
        minimizeButton?.Node.SetActive(false);
        Instance = this;
        // From here on the loader's back key leads to this edition's lobby (and to this login when that lobby cannot be opened).
        SceneKey.HomeLobby = CasinoFamily.LobbyKey;
        SceneKey.HomeLogin = CasinoFamily.LoginKey;
        loginButon?.OnClick.AddListener(OnLoginButtonClick);
        SFS.ConnectionToServerLost += OnConnectionLost;
        _connectionLostSubscribed = true;
        SFS.On(this, LoginCommand, OnLogin);
        ConnectToInternet();
        if (Prefs.HasKey(UserKey))
        {
            if (usernameField != null) usernameField.Value = Prefs.GetString(UserKey);
            if (passwordField != null) passwordField.Value = RememberedPassword();
            tickMark?.SetActive(true);
        }
        else tickMark?.SetActive(false);
    }

    public override void OnDisable()
    {
        loginButon?.OnClick.RemoveListener(OnLoginButtonClick);
        if (_connectionLostSubscribed) SFS.ConnectionToServerLost -= OnConnectionLost;
        _connectionLostSubscribed = false;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The remembered password from the protected store; a plain one from an earlier installation moves there first.</summary>
    public static string RememberedPassword()
    {
        if (Prefs.HasKey(PasswordKey))
        {
            var plain = Prefs.GetString(PasswordKey);
            Prefs.DeleteKey(PasswordKey);
            Prefs.Save();
            if (plain.Length > 0 && !ProtectedStore.HasKey(PasswordKey)) ProtectedStore.SetString(PasswordKey, plain);
            ProtectedStore.Save();
            Log.Info("Casino login: the remembered password was moved from the stored settings to the protected store.");
        }
        return ProtectedStore.HasKey(PasswordKey) ? ProtectedStore.GetString(PasswordKey) : "";
    }

    private void AddBusy(string key, string text) => (loadingIndicator ?? LoadingIndicator.instance)?.AddProccess(key, text);
    private void RemoveBusy(string key) => (loadingIndicator ?? LoadingIndicator.instance)?.RemoveProccess(key);

    // ------------------------------------------------------------ internet probe

    public void ConnectToInternet()
    {
        StopCoroutine(nameof(ConnectToInternet_c));
        StartCoroutine(ConnectToInternet_c(), nameof(ConnectToInternet_c));
    }

    public IEnumerator ConnectToInternet_c()
    {
        AddBusy("net", "Connecting to Internet...");
        var op = InternetProbe.Send();
        yield return op;
        RemoveBusy("net");
        ConnectionLostPopUp?.SetActive(!InternetProbe.Reached(op));
    }

    // ------------------------------------------------------------ the button and the sequence

    /// <summary>Checks the fields, remembers or forgets the login, and starts the connection with the typed password.</summary>
    public void OnLoginButtonClick()
    {
        var user = TypedUserName;
        var pass = TypedPassword;
        foreach (var (fails, toast) in FieldChecks)
        {
            if (!fails(user, pass)) continue;
            Toast.Show(toast, ToastSeconds);
            return;
        }
        if (tickMark is { ActiveSelf: true })
        {
            Prefs.SetString(UserKey, user);
            ProtectedStore.SetString(PasswordKey, pass);
        }
        else
        {
            Prefs.DeleteKey(UserKey);
            Prefs.DeleteKey(PasswordKey);
            ProtectedStore.DeleteKey(PasswordKey);
        }
        Prefs.Save();
        ProtectedStore.Save();
        AddBusy("login", "Logging you in...");
        OnPasswordEncrypted(pass);
    }

    /// <summary>Takes the password the "Login" request sends and starts the connection sequence.</summary>
    public void OnPasswordEncrypted(string pass)
    {
        password = pass ?? "";
        InitSFS();
    }

    /// <summary>Connects when needed, ends any login on the connection, and logs in to the login zone under the typed name.</summary>
    public void InitSFS()
    {
        AddBusy("sfs", "Connecting to server...");
        void LoginZone()
        {
            Log.Info("Casino login: connected; logging in to the login zone.");
            SFS.Logout(() =>
            {
                // The connection layer logs in under the session's name when it has one: this is the typed one now.
                MyInfo.My_UserName = TypedUserName;
                MyInfo.token = "";
                SFS.Login(TypedUserName, "", GameStatics.LoginZone, OnSFSInit, OnSFSInitFail);
            }, e => Log.Warning("Casino login: the logout before the login failed: " + e));
        }
        if (SFS.connectedToServer) LoginZone();
        else SFS.Connect(LoginZone, OnSFSInitFail);
    }

    private void OnSFSInit()
    {
        RemoveBusy("sfs");
        Login(TypedUserName, password, false);
    }

    private void OnSFSInitFail(string error)
    {
        Log.Warning("Casino login: the connection or the login zone failed: " + error);
        RemoveBusy("sfs");
        RemoveBusy("login");
        Popup.Show(ConnectFailTitle, ConnectFailText, "RETRY", () =>
        {
            Popup.Dismiss();
            AddBusy("login", "Logging you in...");
            InitSFS();
        });
    }

    /// <summary>Sends the "Login" request: its keys in their fixed order.</summary>
    public void Login(string userName, string pass, bool isAlreadyLoggedIn)
    {
        var p = new ParamObject()
            .PutInt(CasinoKeys.Version_num, GameStatics.gameVersion)
            .PutUtfString(CasinoKeys.UserName, userName ?? "")
            .PutUtfString(CasinoKeys.Password, pass ?? "")
            .PutUtfString(CasinoKeys.Pbrowser_type, ClientPlatform.clientPlatformName)
            .PutUtfString(CasinoKeys.StopOldVersion, "Yes")
            .PutUtfString(CasinoKeys.DeviceId, DeviceIdentifier.Value)
            .PutBool(CasinoKeys.IsDisconnected, false)
            .PutBool(CasinoKeys.IsAlreadyLoggedIn, isAlreadyLoggedIn);
        SFS.SendExtensionRequest(LoginCommand, p);
    }

    /// <summary>YES in the duplicate-login popup: the same login again, taking the seat over.</summary>
    public void DuplicateLogin()
    {
        Popup.Dismiss();
        AddBusy("login", "Logging you in...");
        Login(TypedUserName, password, true);
    }

    private void OnLogin(ParamObject p)
    {
        if (CasinoParams.Int(p, CasinoKeys.DatabaseGameStatus) == 1)
        {
            if (maintenancePopUp is { ActiveSelf: true }) return;
            if (maintenanceText != null) maintenanceText.Value = p.GetUtfString(CasinoKeys.Message) ?? "";
            maintenancePopUp?.SetActive(true);
            return;
        }
        if (maintenancePopUp is { ActiveSelf: true }) maintenancePopUp.SetActive(false);
        RemoveBusy("login");
        var message = p.GetUtfString(CasinoKeys.Message) ?? "";
        if (!p.ContainsKey(CasinoKeys.DbResult) || !p.GetBool(CasinoKeys.DbResult))
        {
            if (p.ContainsKey(CasinoKeys.DuplicatedLogin) && p.GetBool(CasinoKeys.DuplicatedLogin))
                Popup.Show(DuplicateTitle, message, "NO", Popup.Dismiss, "YES", DuplicateLogin);
            else Toast.Show(message.Length > 0 ? message : "Login failed", ToastSeconds);
            return;
        }
        GameActivator.gameName = CasinoParams.Texts(p, CasinoKeys.Games) ?? [];
        GameActivator.gameStatus = CasinoParams.Ints(p, CasinoKeys.GameActiveStatus) ?? [];
        StoreUser(p, avatarSprites);
        // The session's lobby-zone login carries the token the accepted login handed out.
        MyInfo.token = p.GetUtfString(CasinoKeys.Token) ?? "";
        password = "";
        EnterLobby();
    }

    /// <summary>Writes the accepted login's player into the timed edition's user store, in its fixed order.</summary>
    public static void StoreUser(ParamObject p, AvatarSpritesRef? avatars)
    {
        ZdUser.superAdminMessage = p.GetUtfString(CasinoKeys.SuperAdminMessage) ?? "";
        ZdUser.userId.Value = Int(p, CasinoKeys.UserDetailId);
        ZdUser.username.Value = p.GetUtfString(CasinoKeys.Username) ?? "";
        ZdUser.firstName.Value = p.GetUtfString(CasinoKeys.First_name) ?? "";
        ZdUser.lastName.Value = p.GetUtfString(CasinoKeys.Last_name) ?? "";
        ZdUser.realMoney.Value = CasinoParams.TryDouble(p, CasinoKeys.Amount, out var amount) ? amount : 0;
        ZdUser.avatarId.Value = Int(p, CasinoKeys.Useravtar);
        if (avatars != null) ZdUser.avatarSprite.Value = avatars.GetSprite(ZdUser.avatarId.Value);
        MyInfo.My_UserName = ZdUser.username.Value;
        MyInfo.My_UserID = ZdUser.userId.Value;
        MyInfo.UserAmount = ZdUser.realMoney.Value;
    }

    private static int Int(ParamObject p, string key) => CasinoParams.Int(p, key);

    private void EnterLobby()
    {
        SFS.Logout(() => SFS.Login(ZdUser.username.Value, "", GameStatics.LobbyZone, () => SceneKey.Open(CasinoFamily.LobbyKey), OnLoginFail),
            OnLoginFail);
    }

    private void OnLoginFail(string error)
    {
        RemoveBusy("login");
        var lower = (error ?? "").ToLowerInvariant();
        if (lower.Contains("server")) Popup.Show("NOTICE!", error ?? "", "OK", Popup.Dismiss);
        else if (lower.Contains("pass")) Toast.Show("Password incorrect", ToastSeconds);
        else if (lower.Contains("timeout")) Toast.Show("Request timed out", ToastSeconds);
        else Toast.Show(error ?? "", ToastSeconds);
    }

    private void OnConnectionLost(string reason)
    {
        Log.Info("Casino login: the connection was lost (" + reason + ").");
        if (SFS.SFSObj.IsAlive()) SFS.SFSObj!.Node.Destroy();
        ConnectToInternet();
    }

    // ------------------------------------------------------------ other controls

    public override void Update()
    {
        if (!InputState.GetKey(Key.Tab) || canCheck) return;
        canCheck = true;
        if (usernameField is { IsFocused: true })
        {
            usernameField.DeactivateInputField();
            passwordField?.ActivateInputField();
        }
        else if (passwordField is { IsFocused: true })
        {
            passwordField.DeactivateInputField();
            usernameField?.ActivateInputField();
        }
        Delayed.Function(() => canCheck = false, 0.3f);
    }

    /// <summary>Opens the lobby without logging in.</summary>
    public void DummyLogin()
    {
        AddBusy("lobby", "Loading Lobby...");
        Delayed.Function(() => SceneKey.Open(CasinoFamily.LobbyKey), 2f);
    }

    public void OnAppClose() => Runtime.Current?.Quit();

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }
}

/// <summary>The avatar pictures by number; a number outside the table gives the transparent picture (none).</summary>
public sealed class AvatarSpritesRef
{
    public List<Sprite?> sprites = new();

    public Sprite? GetSprite(int id)
    {
        if (id >= 0 && id < sprites.Count) return sprites[id];
        Log.Warning($"Casino login: no avatar picture {id}; the transparent one is used.");
        return null;
    }
}
