using System.Globalization;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Shell.Update;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLoginNames;

namespace Client.Games.Poker.Account;

/// <summary>
/// The poker edition's login over the game server: connects (or logs the facade out first), logs in
/// to the login zone with an empty password, sends "Login" (or the guest "SocialMediaLogin"), reads
/// the reply into the session values and hands over to the poker lobby. A connection, logout or zone
/// login that fails says "Login Error" and shows the form again; the login never waits on a picture
/// that does not come.
/// </summary>
public sealed class ServerConnectionHandler : Component
{
    public const string LOGIN_REQUEST = L.Login, SOCIAL_MEDIA_LOGIN = L.SocialMediaLogin;
    public const string USER_NAME_VERIFICATION = L.UserNameVerification, USER_REGISTRATION_CANCEL = L.UserRegistrationCancel;

    public const string LoginErrorText = "Login Error", SuccessText = "Login Successful";
    public const string GuestFailedText = "Login failed. Please try again later.";
    public const string DeviceType = "DESKTOP";
    /// <summary>The build's push-messaging token: this desktop build registers for none.</summary>
    public const string PlaceholderDeviceToken = "none";
    /// <summary>The address "Login" names: the device's own address is not looked up.</summary>
    public const string PlaceholderAddress = "0.0.0.0";
    public static string City = "", State = "";

    public static ServerConnectionHandler? instance;
    public static string promoCode = "";

    public Node? Maintenance;
    public Text? MaintenanceTxt;
    public string UserId = "", UserPass = "";
    public string Username = "", Email = "", First_name = "", Last_name = "", Register_from = "", Profile_pic = "";

    /// <summary>The login the latest reply belongs to; a stale callback of an earlier one does nothing.</summary>
    private int _attempt;
    private bool _completed;

    static ServerConnectionHandler() => StaticResets.Register(typeof(ServerConnectionHandler).FullName!, () =>
    {
        instance = null;
        promoCode = City = State = "";
    });

    public override void OnEnable()
    {
        instance = this;
        SFS.ExtensionResponseReceived += OnExtensionResponse;
    }

    public override void OnDisable() => SFS.ExtensionResponseReceived -= OnExtensionResponse;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>A password login with the back office's password form, or (both empty) the prepared guest login.</summary>
    public void LoginServer(string uid, string password, string promocode)
    {
        int attempt = ++_attempt;
        _completed = false;
        _afterMaintenance = null;
        UserId = (uid ?? "").ToLowerInvariant();
        UserPass = password ?? "";
        promoCode = promocode ?? "";
        var name = uid ?? "";
        if (SFS.connected)
            SFS.Logout(() => ZoneLogin(name, attempt), e => Failed("logout", e, attempt));
        else
            SFS.Connect(() => ZoneLogin(name, attempt), e => Failed("connection", e, attempt));
    }

    /// <summary>A "Login" the sign-up sends itself: its reply completes (or is refused) like a password login's.</summary>
    public void ExpectLogin(string uid)
    {
        ++_attempt;
        _completed = false;
        _afterMaintenance = null;
        UserId = (uid ?? "").ToLowerInvariant();
    }

    /// <summary>Keeps a guest's values and logs in (<paramref name="serverConnected"/> false), or sends the kept values.</summary>
    public void SocialMediaLogin(string username, string email, string first_name, string last_name, string register_from, string profile_pic, bool serverConnected)
    {
        if (serverConnected)
        {
            SFS.SendExtensionRequest(SOCIAL_MEDIA_LOGIN, new ParamObject()
                .PutUtfString(L.UserName, Username).PutUtfString(L.FirstName, First_name).PutUtfString(L.LastName, Last_name)
                .PutUtfString(L.Email, Email).PutUtfString(L.Avatar, Profile_pic).PutUtfString(L.RegisterFrom, Register_from)
                .PutUtfString(L.IpAddress, PlaceholderAddress));
            return;
        }
        Username = username ?? "";
        Email = email ?? "";
        First_name = first_name ?? "";
        Last_name = last_name ?? "";
        Register_from = register_from ?? "";
        Profile_pic = profile_pic ?? "";
        LoginServer("", "", promoCode);
    }

    public void ApplicationQuit() => Runtime.Current?.Quit();

    public override void OnApplicationQuit()
    {
        if (SFS.connected) SFS.Logout();
    }

    private void ZoneLogin(string name, int attempt)
    {
        if (attempt != _attempt || !this.IsAlive()) return;
        // A guest logs in under its device id, the name "SocialMediaLogin" carries.
        var zoneName = name.Length == 0 ? Username : name;
        SFS.Login(zoneName, "", L.LoginZone, () =>
        {
            if (attempt != _attempt || !this.IsAlive()) return;
            if (UserId.Length == 0 && UserPass.Length == 0) SocialMediaLogin("", "", "", "", "", "", serverConnected: true);
            else SFS.SendExtensionRequest(LOGIN_REQUEST, LoginRequest());
        }, e => Failed("zone login", e, attempt));
    }

    private ParamObject LoginRequest()
    {
        var device = DeviceIdentifier.Value;
        return new ParamObject()
            .PutUtfString(L.UserName, UserId).PutUtfString(L.Password, UserPass).PutUtfString(L.PromoCode, promoCode)
            .PutInt(L.ClientId, MyInfo.clientId)
            .PutDouble(L.Longitude, GetPlayerLocation.playerLongitude).PutDouble(L.Latitude, GetPlayerLocation.playerLatitude)
            .PutUtfString(L.ImeiNo, device).PutUtfString(L.DeviceId, device).PutUtfString(L.VersionNo, ApplicationVersion.version)
            .PutUtfString(L.City, City).PutUtfString(L.State, State).PutUtfString(L.DeviceToken, PlaceholderDeviceToken)
            .PutUtfString(L.DeviceType, DeviceType).PutUtfString(L.IpAddress, PlaceholderAddress)
            .PutUtfString(L.BrowserType, ClientPlatform.clientPlatformName);
    }

    private void Failed(string step, string error, int attempt)
    {
        Log.Warning($"Poker login: the {step} failed ({error}).");
        if (attempt != _attempt || !this.IsAlive()) return;
        ShowError(LoginErrorText);
    }

    private static void ShowError(string line)
    {
        var screen = LoginManager.Instance;
        if (screen == null) return;
        screen.HideLoader();
        if (screen.ConnectionErrorMsg.IsAlive()) screen.ConnectionErrorMsg!.Value = line;
        screen.LoginFailed();
    }

    private void OnExtensionResponse(string cmd, ParamObject p, RoomInfo? room)
    {
        if (!this.IsAlive()) return;
        switch (cmd)
        {
            case LOGIN_REQUEST: OnLoginReply(p); break;
            case SOCIAL_MEDIA_LOGIN: OnSocialReply(p); break;
        }
    }

    private void OnLoginReply(ParamObject p)
    {
        // Under maintenance the panel shows first; a login that succeeded goes on when the player closes it.
        if (Int(p, L.GameStatus) == 1) ShowMaintenance(Text(p, L.Message));
        if (p.GetParamType(L.LoginStatus) != ParamType.Bool)
        {
            Log.Warning("Poker login: the \"Login\" reply has no login status.");
            ShowError(LoginErrorText);
        }
        else if (p.GetBool(L.LoginStatus))
        {
            if (!TakeIdentity(p, L.ReplyUserName, lowerCase: true))
                ShowError(LoginErrorText);
            else
            {
                if (p.GetParamType(L.ReplyPromoCode) == ParamType.UtfString) UserData.Promo_code = p.GetUtfString(L.ReplyPromoCode) ?? "";
                Continue(() => Picture(Text(p, L.UserAvatar)));
            }
        }
        else ShowError(RefusalLine(Text(p, L.Message), UserId));
    }

    private Action? _afterMaintenance;

    /// <summary>Goes on at once, or when the maintenance panel shown for this reply is closed.</summary>
    private void Continue(Action next)
    {
        if (Maintenance.IsAlive() && Maintenance!.ActiveSelf) _afterMaintenance = next;
        else next();
    }

    /// <summary>The maintenance panel's OK: hides it and lets a login that succeeded go on to the lobby.</summary>
    public void CloseMaintenance()
    {
        if (Maintenance.IsAlive()) Maintenance!.SetActive(false);
        var next = _afterMaintenance;
        _afterMaintenance = null;
        next?.Invoke();
    }

    private void OnSocialReply(ParamObject p)
    {
        if (Int(p, L.GameStatus) == 1) ShowMaintenance(Text(p, L.Message));
        if (p.GetParamType(L.LoginStatus) != ParamType.Bool || !p.GetBool(L.LoginStatus))
        {
            LoginManager.Instance?.ShowToast(GuestFailedText);
            LoginManager.Instance?.HideLoader();
            LoginManager.Instance?.LoginFailed();
        }
        else if (!TakeIdentity(p, L.UserName, lowerCase: false)) ShowError(LoginErrorText);
        else
        {
            var avatar = Text(p, L.SocialAvatar);
            Continue(() => { if (avatar.Length == 0) LogInCompleted(); else Picture(avatar); });
        }
    }

    /// <summary>The player's name, id and session token; false (with a log line) when the id is no number.</summary>
    private static bool TakeIdentity(ParamObject p, string nameKey, bool lowerCase)
    {
        if (p.GetParamType(L.UserId) != ParamType.Int)
        {
            Log.Warning($"Poker login: the reply's \"{L.UserId}\" is not a number; the login stops.");
            return false;
        }
        var name = Text(p, nameKey);
        MyInfo.My_UserName = lowerCase ? name.ToLowerInvariant() : name;
        MyInfo.My_UserID = p.GetInt(L.UserId);
        UserData.user_id = MyInfo.My_UserName;
        MyInfo.token = Text(p, L.Token);
        return true;
    }

    private void Picture(string avatar)
    {
        int attempt = _attempt;
        void Done(Engine.Rendering.Sprite picture)
        {
            if (attempt != _attempt) return;
            UserData.PlayerProfilePic = picture;
            LogInCompleted();
        }
        try { ProfilePicManager.Instance.GetPicture(avatar, Done); }
        catch (Exception e)
        {
            Log.Exception(e, "poker login picture");
            LogInCompleted();
        }
    }

    /// <summary>The hand-over to the poker lobby; once per login.</summary>
    public void LogInCompleted()
    {
        if (_completed) return;
        _completed = true;
        var screen = LoginManager.Instance;
        if (screen?.Loaderstatus.IsAlive() == true) screen.Loaderstatus!.Value = SuccessText;
        MyInfo.GameName = PokerCommands.GameName;
        // The lobby's first entry: it moves the session from the login zone to the poker zone.
        MyInfo.isFirstTimePoker = "ftime";
        SceneKey.Open(PokerCommands.LobbyKey);
    }

    private void ShowMaintenance(string message)
    {
        LoginManager.Instance?.HideLoader();
        if (MaintenanceTxt.IsAlive()) MaintenanceTxt!.Value = message;
        if (Maintenance.IsAlive()) Maintenance!.SetActive(true);
    }

    /// <summary>The error line of a refused login.</summary>
    public static string RefusalLine(string message, string userId) => message switch
    {
        L.NotRegistered => "User not registered",
        L.WrongPassword => "Incorrect Password",
        L.WrongUserName => IsEmail(userId) ? "Incorrect Email ID" : "Incorrect Username",
        _ => LoginErrorText,
    };

    /// <summary>Whether a login id is written as an e-mail address.</summary>
    public static bool IsEmail(string? id) => AccountChecks.IsValidEmail(id);

    private static string Text(ParamObject p, string key) => p.GetParamType(key) switch
    {
        ParamType.UtfString => p.GetUtfString(key) ?? "",
        ParamType.Int => p.GetInt(key).ToString(CultureInfo.InvariantCulture),
        _ => "",
    };

    private static int Int(ParamObject p, string key) => p.GetParamType(key) == ParamType.Int ? p.GetInt(key) : 0;
}
