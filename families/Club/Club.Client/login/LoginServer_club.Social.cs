using System.Collections;
using System.Globalization;
using Client.Club;
using Contracts.Club;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using Client.Net.Reconnect;
using Engine.Net;

namespace Client.Games.Club;

public sealed partial class LoginServer_club
{

    /// <summary>The guest button: the button's sound, then the guest login.</summary>
    public void OnClickGuestButton()
    {
        AudioPlayer_club.PlaySFX("Common_Button");
        OnGuestbuttonClick();
    }

    /// <summary>The guest login: connects when needed (spaced, bounded attempts), then the guest form of "SocialMediaLogin".</summary>
    public void OnGuestbuttonClick()
    {
        ShowLoader(true);
        MyInfo_club.LoginUsing = GuestMode;
        WhenLoggedIn(() =>
        {
            Prefs.SetString(LoginModeKey, GuestMode);
            SFS_club.SendExtensionRequest(ClubCommands.SocialMediaLogin, LobbyServer_club.SocialLogin(ClubDeviceIdentity.DeviceId, Environment.MachineName, "", "", " ", GuestMode));
        });
    }

    /// <summary>The guest's picture-and-name popup, when no picture is stored yet; it tells whether it opened.</summary>
    public bool OpenGuestPanel()
    {
        if (Prefs.GetInt(ProfileImageKey) != 0 || !Avtar_Name_SelectionPopUp.IsAlive()) return false;
        _guestAvatar = 1;
        if (GuestNameText.IsAlive()) GuestNameText!.Value = _guestName;
        ClubAccountForm.Hide(Loder);
        ClubAccountForm.Show(Avtar_Name_SelectionPopUp);
        return true;
    }

    /// <summary>What a guest's picture popup calls the guest.</summary>
    public const string GuestText = "Guest";

    /// <summary>
    /// The name a guest is shown by: the first name the server gave it (as its profile shows it), or "Guest" when
    /// there is none or it is only the account's name, which is made of the device's code.
    /// </summary>
    public static string GuestShownName(string? firstName, string userName)
    {
        var name = (firstName ?? "").Trim();
        return name.Length == 0 || string.Equals(name, userName, StringComparison.OrdinalIgnoreCase) ? GuestText : name;
    }

    private string _guestName = GuestText;

    /// <summary>A picture of the guest popup chosen (its number, from 1).</summary>
    public void PickGuestAvatar(int number) => _guestAvatar = number;

    /// <summary>The guest popup's play button: the chosen picture and the guest's name.</summary>
    public void OnGuestAvatarPlay() => ChangeAvatar_Name(_guestAvatar, MyInfo_club.My_UserName);

    /// <summary>
    /// The guest's picture taken: stored and shown on this device (nothing is sent), then on to the
    /// lobby under the name the server gave.
    /// </summary>
    public void ChangeAvatar_Name(int imageId, string name)
    {
        ClubAccountForm.Hide(Avtar_Name_SelectionPopUp);
        ShowLoader(true, LoggingInText);
        if (imageId > 0)
        {
            Prefs.SetInt(ProfileImageKey, imageId);
            profilePicture = imageId - 1;
            GetProfileSprite_club.instance?.GetProfilePic(profilePicture);
        }
        Log.Info($"Club login: the guest {name} took picture {imageId}");
        ShowMessage_SceneChange(ClubLobbyScene.Key);
    }

    /// <summary>The no-connection popup's retry: hidden, the network checked, shown again while it cannot be reached.</summary>
    public void OnRetryClick()
    {
        ClubAccountForm.Hide(reconnectionPopUp);
        var earlier = _retryCheck;
        _retryCheck = null;
        earlier?.Abort();
        WebRequestOperation? mine = null;
        StartCoroutine(InGameReconnect.CheckReachability(error =>
        {
            // A check stopped by a later retry has no say.
            if (!ReferenceEquals(_retryCheck, mine)) return;
            _retryCheck = null;
            if (error.Length == 0) { Log.Info("Club login: the network is reachable again"); return; }
            Log.Info("Club login: the network is still not reachable: " + error);
            ClubAccountForm.Show(reconnectionPopUp);
        }, op => _retryCheck = mine = op));
    }

    /// <summary>
    /// The automatic login of the remembered mode: "guest", or the social one, which first fetches the
    /// stored social account's picture (a failure keeps the default avatar); any other mode does nothing.
    /// </summary>
    public void AutoLogin()
    {
        if (!Prefs.HasKey(LoginModeKey)) return;
        var mode = Prefs.GetString(LoginModeKey);
        if (mode == GuestMode) WhenLoggedIn(OnGuestbuttonClick);
        else if (mode == SocialMode) WhenLoggedIn(() => StartCoroutine(ClubSocialPicture.Fetch(ClubSocialPicture.StoredAddress, picture =>
        {
            if (picture != null) MyInfo_club.MyProfileImage = picture;
            if (this.IsAlive()) ForFbAutoLogin();
        })));
    }

    public void ForFbAutoLogin()
    {
        Prefs.SetString(LoginModeKey, SocialMode);
        MyInfo_club.LoginUsing = SocialMode;
        var id = Prefs.GetString("facebbokId");
        SFS_club.SendExtensionRequest(ClubCommands.SocialMediaLogin, LobbyServer_club.SocialLogin(id, Prefs.GetString("fbUserName"), Prefs.GetString("fbLastName"),
            Prefs.GetString("userEmail"), SocialPicture(id), Prefs.GetString(LoginModeKey)));
    }

    public void sendingUserDeatilStoringRequest()
    {
        Prefs.SetString(LoginModeKey, SocialMode);
        MyInfo_club.LoginUsing = SocialMode;
        SFS_club.SendExtensionRequest(ClubCommands.SocialMediaLogin, LobbyServer_club.SocialLogin(MyInfo_club.My_ID, MyInfo_club.userFbFirstName, MyInfo_club.userFblastName,
            MyInfo_club.userEmail, SocialPicture(MyInfo_club.My_ID), MyInfo_club.LoginUsing));
    }

    /// <summary>The social network's public picture address of a social id.</summary>
    public static string SocialPicture(string socialId) => LobbyServer_club.GraphHost + socialId + "/picture?type=large";

    /// <summary>
    /// Runs <paramref name="then"/> once the club connection is logged in to the login zone. A
    /// failed connection is tried again after a growing wait, a bounded number of times; then the
    /// overlay goes down with a toast.
    /// </summary>
    public void ConnectForAutoLogin(Action then)
    {
        if (SFS_club.connectedToServer && SFS_club.loggedIn) { _connectBudget.Reset(); then(); return; }
        if (!_connectBudget.TryTake())
        {
            _connectBudget.Reset();
            ShowLoader(false);
            ClubAccountForm.Toast(ConnectGaveUpText);
            ClubAccountForm.Show(reconnectionPopUp);
            return;
        }
        void Login() => ClubLink.Login("", ZoneManager_club.Login_Zone, () => { _connectBudget.Reset(); if (this.IsAlive()) then(); },
            e => Log.Info("Club login: the automatic login's connection login failed: " + e));
        if (SFS_club.connectedToServer) { Login(); return; }
        ClubLink.Connect(Login, e =>
        {
            Log.Info("Club login: the connection failed: " + e);
            if (!this.IsAlive()) return;
            StartCoroutine(RetryLater(_connectBudget.NextSpacing(), then));
        });
    }

    private void WhenLoggedIn(Action then)
    {
        if (SFS_club.connectedToServer && SFS_club.loggedIn) then();
        else ConnectForAutoLogin(then);
    }

    private IEnumerator RetryLater(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        ConnectForAutoLogin(then);
    }

    /// <summary>The "SocialMediaLogin" reply: a refusal's toast, or the player, bonus and picture taken in.</summary>
    /// <summary>The login screen's toast of a refused social or guest login, by the reply's "message".</summary>
    public static string SocialRefusalText(string message) => message switch
    {
        "user_account_deleted" => "Your account is deleted ! contact admin .",
        "inactive_user" => "Your account is inactive ! contact admin .",
        "not_register" => "Your account is not register ! contact admin .",
        "email_block" or "ip_block" => "Your account is block ! contact admin .",
        _ => "Some Problem ! Try later...",
    };

    private void HandleSocialReply(ParamObject p)
    {
        if (!LobbyServer_club.Read.Bool(p, ClubLobbyKeys.LoginStatus))
        {
            ShowLoader(false);
            ClubAccountForm.Toast(SocialRefusalText(p.GetUtfString(ClubLobbyKeys.Message) ?? ""));
            return;
        }
        if (p.GetParamType(ClubLoginWire.BonusBullets) != null)
        {
            MyInfo_club.BonusBullets = LobbyServer_club.Read.Int(p, ClubLoginWire.BonusBullets);
            MyInfo_club.BonusChips = LobbyServer_club.Read.Double(p, ClubLoginWire.BonusChips);
            MyInfo_club.BonusRemaingTime = LobbyServer_club.Read.Int(p, ClubLobbyKeys.RemainingTime);
        }
        // A reply that does not say how the player logged in is taken as the login this screen asked for.
        var from = p.GetParamType(ClubLobbyKeys.Registerfrom) != null ? p.GetUtfString(ClubLobbyKeys.Registerfrom) ?? "" : MyInfo_club.LoginUsing;
        var avatar = p.GetParamType(ClubLoginWire.UserAvtar) != null ? LobbyServer_club.Read.Text(p, ClubLoginWire.UserAvtar) : "0";
        if (from != SocialMode && from != GuestMode)
        {
            Log.Warning($"Club login: a social login reply of the kind \"{from}\" is not known; the player stays on the login screen.");
            ShowLoader(false);
            ClubAccountForm.Toast(BadReplyText);
            return;
        }
        TakePlayer(LobbyServer_club.Read.Text(p, ClubLobbyKeys.UserName), LobbyServer_club.Read.Int(p, ClubLobbyKeys.UserId), p.GetUtfString(ClubLoginWire.Token) ?? "");
        IsplayerAlReadyLogin = LobbyServer_club.Read.Bool(p, ClubLobbyKeys.AlreadyLoggedIn, quiet: true);
        if (from == GuestMode) _guestName = GuestShownName(p.GetUtfString(ClubLobbyKeys.FirstName), MyInfo_club.My_UserName);
        if (from == SocialMode)
        {
            MyInfo_club.userFbFirstName = p.GetUtfString(ClubLobbyKeys.FirstName) ?? "";
            MyInfo_club.userFblastName = p.GetUtfString(ClubLobbyKeys.LastName) ?? "";
            isLogin = true;
        }
        if (from == SocialMode && avatar.Length > 1)
        {
            ImgUrl = avatar;
            ClubSocialPicture.Remember(avatar);
        }
        else
        {
            Prefs.SetInt(ProfileImageKey, int.TryParse(avatar, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0);
            var number = Prefs.GetInt(ProfileImageKey);
            if (number != 0)
            {
                profilePicture = number - 1;
                GetProfileSprite_club.instance?.GetProfilePic(profilePicture);
            }
        }
        // A first guest login picks its picture first; otherwise the overlay does not stay up after an
        // accepted login: the player goes on to the lobby as after a password login.
        if (from == GuestMode && OpenGuestPanel()) return;
        ShowMessage_SceneChange(ClubLobbyScene.Key);
    }
}
