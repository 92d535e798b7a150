using System.Collections;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.Shell.Loader;
using Client.UI.Popups;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;
using K = Contracts.Vesk3Patti.Vesk3PattiKeys;
using Contracts.TeenPatti;
using Contracts.Vesk3Patti;

namespace Client.Games.TeenPatti.Vesk3Patti.Lobby;

/// <summary>
/// The lobby controller's identity and zones: the lobby-room join, the reconnect with the stored
/// identity, the login request "SocialMediaLogin" and its reply, second sessions, forced logouts and
/// every way of logging out.
/// </summary>
/// <remarks>
/// A failed connect is tried again after a wait that doubles each time, within the reconnect budget
/// (<see cref="ReconnectBudget"/>); when the budget is spent the player is told and the next lobby
/// action starts a new budget. The login requests announce the per-install id
/// (<see cref="DeviceIdentifier.Value"/>) and a placeholder address, never the device's hardware ids
/// or network address.
/// </remarks>
public sealed partial class LobbyServer
{
    public const string GaveUpText = "The game server could not be reached. Please try again.";

    /// <summary>Said when a login to one of the game server's zones fails: the lobby has no session until the player retries.</summary>
    public const string ZoneLoginFailedText = "The game server did not let you back in. Please retry.";

    /// <summary>Set when the server dropped the connection for idleness; lobby actions then reconnect instead of sending.</summary>
    public bool IsConnectionLost;

    /// <summary>True: a logout ends at the start scene; false: it logs in again under the social identity.</summary>
    public bool IsLogOutToLoby = true;

    public bool duplicateLogin;
    public bool IsPlayerLogoutFroceFullyByAdmin;
    public ParamObject? LoginResponse;
    public Node? MultipleLogin_PopUp, ForceFullyLogOut_PopUp;
    public Button?[] logoutBtn = new Button?[2];
    public string userFbFirstName = "", userFblastName = "", userEmail = "";

    private readonly SpacedConnect _connect = new();

    // ------------------------------------------------------------ the lobby room

    /// <summary>Joins the lobby room (the lobby scene's start and the zone switch); the join's success starts the lobby's requests.</summary>
    public void JoinLobbyRoom()
    {
        Table.GamePlay.canSee = true;
        SFS.JoinRoom(ZoneManager.LobbyRoom, OnRoomJoinSuccess, OnRoomJoinFailure);
    }

    public void SwitchZone() => JoinLobbyRoom();

    /// <summary>Said when the lobby room cannot be joined; the session is ended with it.</summary>
    public const string RoomJoinFailedText = "Unable to join game!";

    public void OnRoomJoinFailure(string message)
    {
        Log.Warning("Vesk lobby: the lobby room could not be joined: " + message);
        MyInfo.roomFail = 1;
        MyInfo.roomJoinFailuireMessage = RoomJoinFailedText;
        SFS.Logout();
        Prefs.DeleteKey("loginId_");
        OfferReconnect(RoomJoinFailedText);
    }

    public void ChangeZoneAndRoom(string zone, string room)
    {
        if (SFS.currentZone.Length == 0)
            SFS.SwitchZone(zone, () => SFS.JoinRoom(room, OnRoomJoinSuccess, OnRoomJoinFailure), e => ZoneLoginFailed("Error In Switching Zone>>>>", e));
        else SFS.JoinRoom(room, OnRoomJoinSuccess, OnRoomJoinFailure);
    }

    // ------------------------------------------------------------ reconnect

    public void Reconnect()
    {
        _connect.Budget.Reset();
        ConnectToSFS();
    }

    /// <summary>Connects, logs in to the login zone and sends the social or guest login; a failed connect is spaced and bounded.</summary>
    public void ConnectToSFS()
    {
        if (_connect.Start(this, "Vesk lobby", () =>
            {
                IsConnectionLost = false;
                SFS.Login(MyInfo.loginId, "", ZoneManager.Login_Zone, () =>
                {
                    if (MyInfo.LoginUsing == "facebook") LoginWithFB();
                    else LoginWithGuest();
                }, e => ZoneLoginFailed("the login to the login zone failed: ", e));
            }, ConnectToSFS)) return;
        HideLoader();
        MessageManager.Toast(GaveUpText);
    }

    /// <summary>
    /// A login to a zone that failed leaves the lobby without a session, where nothing the player presses is
    /// answered: the loader comes down and the connection popup says so, its Retry connecting and logging in again.
    /// </summary>
    private void ZoneLoginFailed(string what, string error)
    {
        Log.Warning("Vesk lobby: " + what + error);
        OfferReconnect(ZoneLoginFailedText);
    }

    // The lobby has no session: the loader comes down and the connection popup tells why, with Retry.
    private void OfferReconnect(string told)
    {
        HideLoader();
        var popup = PopupHandler.Instance;
        if (popup == null || !this.IsAlive())
        {
            MessageManager.Toast(told);
            return;
        }
        popup.ClosePopup();
        popup.ShowPopup("connectionlost", null);
        if (popup.message != null) popup.message.Value = told;
        // The connection the login failed on is ended first: the reconnect logs in only on a connection of its own.
        popup.yesButton?.OnClick.AddListener(() =>
        {
            popup.ClosePopup();
            SFS.Disconnect(() => { if (this.IsAlive()) Reconnect(); });
        });
    }

    /// <summary>Instead of a request while the idle loss is not mended: reconnects; true when it did.</summary>
    private bool ReconnectInstead()
    {
        if (!IsConnectionLost) return false;
        ConnectToSFS();
        return true;
    }

    // ------------------------------------------------------------ "SocialMediaLogin"

    public void LoginWithFB()
    {
        MyInfo.LoginUsing = "facebook";
        SFS.SendExtensionRequest(C.SocialMediaLogin, SocialForm(MyInfo.My_ID, MyInfo.userFbFirstName, MyInfo.userFblastName, MyInfo.userEmail,
            MyInfo.My_ID + "/picture", full: true));
    }

    public void LoginWithGuest()
    {
        MyInfo.LoginUsing = "guest";
        if (!SFS.connectedToServer)
        {
            Log.Info("Vesk lobby: no connection; the guest login is not sent.");
            return;
        }
        SFS.SendExtensionRequest(C.SocialMediaLogin, SocialForm(DeviceIdentifier.Value, Environment.MachineName, "", "", " ", full: false));
    }

    public void sendingUserDeatilStoringRequest()
    {
        if (ReconnectInstead()) return;
        MyInfo.LoginUsing = "facebook";
        SFS.SendExtensionRequest(C.SocialMediaLogin, SocialForm(MyInfo.My_ID, userFbFirstName, userFblastName, userEmail, "17", full: true));
    }

    private static ParamObject SocialForm(string userName, string first, string last, string email, string avatar, bool full)
    {
        var p = new ParamObject()
            .PutUtfString(TeenPattiKeys.UserName, userName ?? "")
            .PutUtfString(Vesk3PattiKeys.Fname, first ?? "")
            .PutUtfString("lname", last ?? "")
            .PutUtfString(Vesk3PattiKeys.Email, email ?? "")
            .PutUtfString("avtar", avatar)
            .PutUtfString("ipAddress", CustomUtility.GetIPAddress())
            .PutUtfString(Vesk3PattiKeys.Registerfrom, MyInfo.LoginUsing)
            .PutUtfString("deviceType", DeviceClass)
            .PutUtfString("browserType", clientPlatformName.ToLowerInvariant());
        if (!full) return p;
        return p.PutInt("oldVersion", 2)
            .PutUtfString("imei_num", DeviceIdentifier.Value)
            .PutUtfString("deviceId", DeviceIdentifier.Value)
            .PutUtfString("reConnectionZone", "");
    }

    /// <summary>The login reply: a session already open elsewhere asks first; otherwise it is applied.</summary>
    public void HandleLoginSwitch(ParamObject p)
    {
        if (!p.GetBool(Vesk3PattiKeys.AlreadyLoggedIn))
        {
            ProccedLogin(p);
            return;
        }
        LoginResponse = p;
        MultipleLogin_PopUp?.SetActive(true);
    }

    public void OnClickYesOfMultilogin()
    {
        MultipleLogin_PopUp?.SetActive(false);
        if (LoginResponse != null) ProccedLogin(LoginResponse);
    }

    public void OnClickNoOfMultilogin()
    {
        MultipleLogin_PopUp?.SetActive(false);
        SFS.Disconnect();
        StartCoroutine(LoadLater(ForceFullyLogOut.StartupScene, 1f), nameof(LoadLater));
    }

    /// <summary>Applies a login reply, then replays the login in the login zone and opens the lobby again.</summary>
    public void ProccedLogin(ParamObject p)
    {
        MyInfo.My_UserName = p.GetUtfString(TeenPattiKeys.UserName) ?? MyInfo.My_UserName;
        MyInfo.My_UserID = p.GetInt(TeenPattiKeys.UserId);
        if (p.GetUtfString(Vesk3PattiKeys.LoginId) is { } loginId) MyInfo.loginId = loginId;
        if (p.GetUtfString(Vesk3PattiKeys.DisplayName) is { } display) MyInfo.displayName = display;
        Lobby.instance?.UpdateUserName();
        SFS.LeaveRoom(SFS.currentRoom, () =>
            SFS.Logout(() => SFS.Disconnect(() => SFS.Connect(() =>
                SFS.Login(MyInfo.loginId, "", ZoneManager.Login_Zone, () => SceneRegistry.Open(Vesk3PattiFamily.ReplayScene),
                    e => ZoneLoginFailed("the login after the login reply failed: ", e)),
                e => ZoneLoginFailed("the connect after the login reply failed: ", e)))),
            e => Log.Info("Error " + e));
        if (!p.GetBool(Vesk3PattiKeys.LoginStatus)) return;
        switch (p.GetUtfString(Vesk3PattiKeys.Registerfrom))
        {
            case "facebook" or "google":
                TakeBonus(p);
                var avatar = p.GetUtfString(Vesk3PattiKeys.UserAvtar) ?? "";
                if (avatar.Length > 1)
                {
                    MyInfo.ImgUrl = avatar;
                    return;
                }
                if (!StoreAvatarNumber(avatar)) return;
                if (p.GetUtfString(Vesk3PattiKeys.Registerfrom) == "facebook" && Prefs.GetInt(Lobby.ProfileImageKey) == 0) return;
                MyInfo.MyProfileImage = GetProfileSprite.instance?.GetProfilePic(Prefs.GetInt(Lobby.ProfileImageKey));
                break;
            case "guest":
                TakeBonus(p);
                if (p.ContainsKey(Vesk3PattiKeys.UserAvtar) && !StoreAvatarNumber(p.GetUtfString(Vesk3PattiKeys.UserAvtar) ?? "")) return;
                MyInfo.MyProfileImage = GetProfileSprite.instance?.GetProfilePic(Prefs.GetInt(Lobby.ProfileImageKey));
                break;
        }
    }

    /// <summary>An avatar number stored as "ProfileImageNumber"; a text that is no number is logged and changes nothing.</summary>
    private static bool StoreAvatarNumber(string avatar)
    {
        if (!int.TryParse(avatar, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            Log.Warning($"Vesk lobby: the avatar \"{avatar}\" is no avatar number; the stored avatar stays.");
            return false;
        }
        Prefs.SetInt(Lobby.ProfileImageKey, number);
        return true;
    }

    /// <summary>The timed bonus of a login or details reply, when it carries one; false when it does not.</summary>
    private static bool TakeBonus(ParamObject p)
    {
        if (!p.ContainsKey(K.BonusBullets)) return false;
        MyInfo.BonusBullets = p.GetInt(K.BonusBullets);
        MyInfo.BonusChips = p.GetDouble(K.BonusChips);
        MyInfo.BonusRemaingTime = Math.Max(0, p.GetInt(K.BonusRemainingTime));
        return true;
    }

    // ------------------------------------------------------------ second sessions and forced logouts

    public void DuplicateLoginRequest() =>
        SFS.SendExtensionRequest(C.GetPreviousZone, new ParamObject().PutUtfString("previousZoneName", MyInfo.lastJoinedZone));

    public void HandlePreviousZone(ParamObject p)
    {
        duplicateLogin = p.GetBool(Vesk3PattiKeys.DuplicateLogin);
        if (!duplicateLogin) return;
        SFS.Logout();
        SFS.Disconnect();
        MessageManager.Toast("Oops, you are disconnected!!");
        StartCoroutine(LoginLater(2f), nameof(LoginLater));
    }

    public void HandleJoinZone(ParamObject p)
    {
        var zone = p.GetUtfString(Vesk3PattiKeys.CurrentZone) ?? "";
        if (zone != ZoneManager.Lobby_Zone) return;
        if ((p.GetUtfString(Vesk3PattiKeys.LoginId) ?? "") != MyInfo.loginId)
        {
            Log.Info("server problem ---- ");
            return;
        }
        currentZone = zone;
        if (SFS.currentZone.Length == 0)
            SFS.SwitchZone(ZoneManager.Lobby_Zone, () => SFS.JoinRoom(ZoneManager.LobbyRoom, OnRoomJoinSuccess, OnRoomJoinFailure),
                e => ZoneLoginFailed("the lobby zone could not be entered: ", e));
        else SFS.JoinRoom(ZoneManager.LobbyRoom, OnRoomJoinSuccess, OnRoomJoinFailure);
    }

    public void HandleDuplicateLogin(ParamObject p)
    {
        if (!p.GetBool(Vesk3PattiKeys.DuplicateLogin)) return;
        SFS.Logout();
        SFS.Disconnect();
        BackToLogin();
    }

    public void OnHandleDuplicateLogin(ParamObject p)
    {
        var who = p.GetUtfString(TeenPattiKeys.UserName) ?? "";
        if (who.Length == 0 || who != MyInfo.My_UserName) return;
        SFS.SendExtensionRequest(C.Logout, new ParamObject());
        SFS.Logout();
        Prefs.DeleteKey("loginId_");
        BackToLogin();
    }

    public void HandleForceLogout(ParamObject p)
    {
        // Matched against the social identity: a push naming nobody never logs out a player who has none.
        var who = p.GetUtfString(TeenPattiKeys.UserName) ?? "";
        if (who.Length == 0 || who != MyInfo.My_ID) return;
        MyInfo.isForceLogout = true;
        MyInfo.foreceMessage = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        Prefs.DeleteKey("loginId_");
        ShowLoader("Logging out");
        Runtime.Current?.Scenes.ActiveScene.Find("SFSProfile")?.Destroy();
        SFS.Disconnect();
        MyInfo.forceLogout = true;
        MyInfo.forceLogoutPlayer = true;
        BackToLogin();
    }

    private void HandleAdminForcedLogout(ParamObject p)
    {
        IsPlayerLogoutFroceFullyByAdmin = p.GetBool(Vesk3PattiKeys.IsAdminForcedLogout);
        if (IsPlayerLogoutFroceFullyByAdmin) ForceFullyLogOut_PopUp?.SetActive(true);
    }

    public void OnInactiveUserFound()
    {
        SFS.Disconnect();
        BackToLogin();
    }

    // ------------------------------------------------------------ logouts

    public void Logout()
    {
        ShowLoader("Loggin out...");
        if (!SFS.connectedToServer)
        {
            StartCoroutine(LoadLater(ForceFullyLogOut.StartupScene, 3f), nameof(LoadLater));
            return;
        }
        SFS.SendExtensionRequest(C.Logout, new ParamObject().PutUtfString(TeenPattiKeys.UserName, MyInfo.My_UserName));
        if (!IsLogOutToLoby) return;
        SFS.Disconnect();
        StartCoroutine(LoadLater(ForceFullyLogOut.StartupScene, 5f), nameof(LoadLater));
    }

    /// <summary>The loader's text while the lobby's Exit takes the player back to the lobby they came from.</summary>
    public const string LeavingText = "Moving to lobby...";

    /// <summary>
    /// Whether the edition runs on its own: its own lobby is the home the shell's back key leads to. Opened
    /// from the main lobby, the home is the main lobby.
    /// </summary>
    public static bool RunsOnItsOwn => SceneKey.HomeLobby == LobbyWorkingScene.Key;

    /// <summary>
    /// The lobby's Exit: opened from the main lobby it goes back there (the lobby room and zone left, the
    /// session kept); only an edition that runs on its own logs out to its start.
    /// </summary>
    public void onYesButtonClick()
    {
        if (!RunsOnItsOwn)
        {
            LeaveForHome();
            return;
        }
        IsLogOutToLoby = true;
        Lobby.instance?.LoaderHandler(true, "Logging out...");
        Logout();
    }

    /// <summary>Back to the main lobby the edition was opened from: the lobby room and zone left, the session kept.</summary>
    public void LeaveForHome()
    {
        ShowLoader(LeavingText);
        Table.GamePlay.LeaveZone("Vesk lobby", () => SceneKey.Open(SceneKey.HomeLobby));
    }

    public void SwitchLogin()
    {
        IsLogOutToLoby = false;
        Logout();
    }

    public void HandleLogoutUser(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.LogoutStatus))
        {
            SFS.Disconnect();
            StartCoroutine(LoadLater(ForceFullyLogOut.StartupScene, 3f), nameof(LoadLater));
            return;
        }
        bool toStart = IsLogOutToLoby;
        IsLogOutToLoby = true;
        void AfterLogout()
        {
            if (toStart)
            {
                SFS.Disconnect();
                HideLoader();
                if (this.IsAlive()) StartCoroutine(LoadLater(ForceFullyLogOut.StartupScene, 3f), nameof(LoadLater));
                return;
            }
            SFS.Login(MyInfo.loginId, "", ZoneManager.Login_Zone, sendingUserDeatilStoringRequest, e => Log.Info("Vesk lobby: the account switch's login failed: " + e));
        }
        SFS.LeaveRoom(SFS.currentRoom, () => SFS.Logout(AfterLogout), e =>
        {
            Log.Info("Vesk lobby: the room could not be left for the logout: " + e);
            SFS.Logout(AfterLogout);
        });
    }

    public void LogoutGuest()
    {
        bool guest = MyInfo.LoginUsing == "guest";
        if (guest && IsLogOutToLoby && SocialSignIn.instance.IsAlive())
        {
            // A guest's Sign In: the social sign-in takes the session over; the guest stays until it succeeds.
            SocialSignIn.instance!.SignInWithSocialNetwork();
            return;
        }
        Prefs.DeleteKey("loginId_");
        ShowLoader(IsLogOutToLoby || guest ? "Logging out" : "Logging out...");
        if (!SFS.connectedToServer)
        {
            SceneRegistry.Open(ForceFullyLogOut.StartupScene);
            return;
        }
        SFS.SendExtensionRequest(C.Logout, new ParamObject().PutUtfString(TeenPattiKeys.UserName, MyInfo.My_UserName));
        if (!IsLogOutToLoby) return;
        if (guest)
        {
            HideLoader();
            MessageManager.Toast(BackOfficeTestIdentity.Unavailable);
            return;
        }
        SFS.Disconnect();
        BackToLogin();
    }

    public void LogoutUser_Vesk3Patti() =>
        SFS.LeaveRoom(SFS.currentRoom, () => SFS.Logout(() =>
        {
            isBootPanelClosed_Vesk3Patti = true;
            SFS.Disconnect(() =>
            {
                bool had = Runtime.Current?.FindAll<SFS>(includeHidden: true).Any(f => f.Node.Name == SFS.ObjectName) == true;
                InGameReconnect.ReplaceFacadeObject(createNew: false);
                if (had) Client.Games.TeenPatti.MenuManager.ActivateManager_Static(1);
            });
        }, e => Log.Info("Vesk lobby: the logout failed: " + e)), e => Log.Info("Vesk lobby: the room could not be left: " + e));

    public void QuitGame() => Runtime.Current?.Quit();

    /// <summary>The application quits: the session is logged out and the connection closed.</summary>
    public override void OnApplicationQuit()
    {
        if (!SFS.connectedToServer) return;
        SFS.Logout();
        SFS.Disconnect();
    }

    // ------------------------------------------------------------ leaving the lobby

    /// <summary>Back to the login screen: "GameKey" "login" and the loader scene.</summary>
    public static void BackToLogin() => SceneKey.Open(SceneKey.Login);

    private IEnumerator LoginLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        BackToLogin();
    }

    private static IEnumerator LoadLater(string scene, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        SceneRegistry.Open(scene);
    }
}
