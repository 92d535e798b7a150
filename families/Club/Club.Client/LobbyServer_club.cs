using Client.Club;
using System.Collections;
using Client.Games.Club;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Loader;
using Contracts.Club;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Club;

/// <summary>
/// The controller of the club edition's lobby ("clublobby"): it works in the shell's game-server
/// login, sends the start-up requests, routes every club reply through one command table, and
/// holds the club's tables, account, clubs, members, chips and reports.
/// </summary>
/// <remarks>
/// Shown: the commands of the table are subscribed with this controller as owner (so showing it
/// twice leaves one handler per command), the panel and row events are subscribed, and
/// "GetUserDetails", "TableTypeList" and (unless coming back from a table) "ClubList" go out.
/// Hidden: every subscription ends. The shell's connection loss marks the connection lost; the next
/// player request then reconnects, one chain at a time, within a <see cref="ReconnectBudget"/>.
/// </remarks>
public sealed partial class LobbyServer_club : Component
{
    // ------------------------------------------------------------ statics

    public static LobbyServer_club? instance;

    /// <summary>The room the club Teen Patti table joins next.</summary>
    /// <summary>The room of the club table to open; kept in the club's session store, where the table reads it.</summary>
    public static string tableName { get => MyInfo_club.tableName; set => MyInfo_club.tableName = value ?? ""; }

    public static bool IsGoingToPriavateTable;

    /// <summary>How many times the lobby was shown in this process.</summary>
    public static int sceneLoadCount;

    /// <summary>An admin-message count arrived during the first showing.</summary>
    public static bool messageDataReceived;

    /// <summary>Raised with "g" when the lobby first runs; the global poker-table list asks for its list then.</summary>
    public static event Action<string>? globalLobbyTables;

    public const string LoggedInSetting = "LoggedIn";
    public const string RequestedRoomSetting = "RequestedSFSRoomValue";
    public const string SplashScene = "SplashScreen";
    public const string LoginScene = "Login";
    public const string TableScene = "GamePlay_club";
    public const string PokerLobbyScene = "TexasLobbyClub";
    public const string PokerLobbyKey = "texaslobbyclub";
    public const string GamePlayScene = "GamePlay";

    public const string ProblemConnectivityText = "Problem in server connectivity!!!";
    public const string UnableToConnectText = "Unable to connect please check!!";
    public const string ClubLoginFailedText = "The club game server refused the login. Please try again.";
    public const string GaveUpText = "The game server could not be reached. Please try again.";
    public const string DisconnectedOtherDeviceText = "You are disconnected from other device !";
    public const string ConnectionLostText = "Your Connection lost ....! ";

    // ------------------------------------------------------------ the frame's fields

    /// <summary>Set when the shell's connection is lost: the player's requests then reconnect instead of sending.</summary>
    public bool IsConnectionLost;

    /// <summary>True: a logout ends at the splash; false: it is an account switch that logs in again.</summary>
    public bool IsLogOutToLoby = true;

    /// <summary>The last successful social-login reply, held while the multi-login question is open.</summary>
    public ParamObject? LoginResponse;

    public bool isClubListRequestSend;
    public bool isGetClubTablesRequestSend;
    public bool autoClubRequest;
    public int i;
    public string userFbFirstName = "", userFblastName = "", userEmail = "";
    public string moneyType = "Real Money";

    /// <summary>The platform name the social login sends.</summary>
    public const string clientPlatformName = "Desktop";

    /// <summary>The host of the social network's profile pictures.</summary>
    public const string GraphHost = "https://graph.social.example/";

    // Scene objects.
    public Node[]? notch;
    public Node? messageParent, profileButton, MultipleLogin_PopUp, TableList, SuccesfullyJoin, JoinOrCreate, TableExitPopUp;

    private readonly ReconnectBudget _budget = new();
    private bool _connecting;
    private readonly List<IDisposable> _commands = new();

    static LobbyServer_club() => StaticResets.Register(nameof(LobbyServer_club), ResetStatics);

    internal static void ResetStatics()
    {
        instance = null;
        tableName = "";
        IsGoingToPriavateTable = false;
        sceneLoadCount = 0;
        messageDataReceived = false;
        globalLobbyTables = null;
        ResetEvents();
        ResetStores();
    }

    // ------------------------------------------------------------ shown, hidden, first run, quit

    public override void OnEnable()
    {
        TakeShellPlayer();
        if (notch != null)
            foreach (var n in notch) if (n.IsAlive()) n.SetActive(MyInfo.enableNotch);
        MyInfo_club.currentZone = SFS.currentZone;
        MyInfo_club.currentRoom = ZoneManager_club.LobbyRoom;
        MemberDetailsMemberItemList_club.OnMemberItemClick += OnGetMemberDetail;
        if (MyInfo_club.fromGamePlay)
        {
            if (SuccesfullyJoin.IsAlive()) AddToStack(SuccesfullyJoin!);
            autoClubRequest = true;
        }
        MyInfo_club.currentScene = "Lobby_club";
        ClubOwnerRequestItemList_club.onAcceptClick += RequestAcceptReject;
        ClubOwnerRequestItemList_club.onRejectClick += RequestAcceptReject;
        ChipsTransfer_club.OnChipTransfer += PointTransferRequest;
        instance = this;
        ClubGetGameTableInfo.OnClickPlayBtn += JoinGamePlay;
        TableCreation.onTableCreationClicked += OnTableCreation;
        sceneLoadCount++;
        if (SFS.connectedToServer && SFS.currentZone.Length > 0) OnRoomJoinSuccess();
        else EnterClubLobbyZone();
        SubscribeCommands();
        RestartAsked();
        GetTableItem_club.OnJoinTableButtonClick += HandleJoinButton;
        ClubItemList_club.onClubItemButtonClick += OnClubClick;
        ClubListPanel_club.OnClubListPanelActivate += GetClubList;
        SFS.ConnectionToServerLost += OnConnectionLost;
        ClubDetailsPanel_club.OnApplyButtonClick += JoinClubRequest;
        NotificationItemList_club.OnNotificationClick += GetNotificationStatus;
        ChangePassword_club.OnSendChangePassrequest += OnChangePassword;
        SubscribeMessages(true);
        Prefs.SetString(LoggedInSetting, "true");
        i = 0;
        DisableParent();
    }

    /// <summary>A lobby opened by the shell's login (not by a direct launch) takes the signed-in player from the shell's store.</summary>
    private static void TakeShellPlayer()
    {
        if (MyInfo_club.My_UserID != 0 || MyInfo.My_UserID == 0) return;
        MyInfo_club.CopyFromShell();
    }

    public override void OnDisable()
    {
        foreach (var c in _commands) c.Dispose();
        _commands.Clear();
        SFS.ConnectionToServerLost -= OnConnectionLost;
        MemberDetailsMemberItemList_club.OnMemberItemClick -= OnGetMemberDetail;
        ClubOwnerRequestItemList_club.onAcceptClick -= RequestAcceptReject;
        ClubOwnerRequestItemList_club.onRejectClick -= RequestAcceptReject;
        ChipsTransfer_club.OnChipTransfer -= PointTransferRequest;
        ClubGetGameTableInfo.OnClickPlayBtn -= JoinGamePlay;
        TableCreation.onTableCreationClicked -= OnTableCreation;
        GetTableItem_club.OnJoinTableButtonClick -= HandleJoinButton;
        ClubItemList_club.onClubItemButtonClick -= OnClubClick;
        ClubListPanel_club.OnClubListPanelActivate -= GetClubList;
        ClubDetailsPanel_club.OnApplyButtonClick -= JoinClubRequest;
        NotificationItemList_club.OnNotificationClick -= GetNotificationStatus;
        ChangePassword_club.OnSendChangePassrequest -= OnChangePassword;
        SubscribeMessages(false);
    }

    public override void Start() => globalLobbyTables?.Invoke("g");

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    /// <summary>
    /// Without a login of the shell (the application opened the club lobby straight from its start),
    /// the lobby enters the club lobby zone and room itself, and sends the start-up requests there.
    /// </summary>
    private void EnterClubLobbyZone()
    {
        Log.Info("Club lobby: the shell holds no game-server login; entering " + ZoneManager_club.Lobby_Zone);
        // The club login brought the player here on the club connection; the lobby works on the shell's,
        // and a second login under the same name would end the first, so the club connection is closed on
        // purpose (its reconnection leaves a chosen close alone) rather than left to fight for the name.
        if (SFS_club.connectedToServer) SFS_club.Disconnect();
        SFS_club.UseDiscoveredServer();
        SFS.Connect(() => ChangeZoneAndRoom(ZoneManager_club.Lobby_Zone, ZoneManager_club.LobbyRoom, login: true),
            e => { Log.Warning("Club lobby: the game server could not be reached: " + e); IsConnectionLost = true; });
    }

    /// <summary>Destroys every message row but the template.</summary>
    public void DisableParent()
    {
        if (!messageParent.IsAlive()) return;
        for (int k = messageParent!.ChildCount - 1; k >= 1; k--) messageParent.GetChild(k).Destroy();
    }

    /// <summary>Pushes a panel on the lobby's back stack.</summary>
    public void AddToStack(Node panel) => Stackholder.instance?.AddToStack(panel);

    // ------------------------------------------------------------ start-up requests

    public void OnRoomJoinSuccess()
    {
        GetUserInfo();
        GetTableList();
        MyInfo_club.currentZone = SFS.currentZone;
        if (!MyInfo_club.fromGamePlay) GetClubList();
        // Back from a table the lobby is built anew, its club list empty: the rows come back from the list kept.
        else PopulateClubItemListData();
        MyInfo_club.fromGamePlay = false;
        globalLobbyTables?.Invoke(Contracts.Club.ClubTableOffer.GlobalList);
    }

    public void GetUserInfo() => Send(ClubCommands.GetUserDetails, new ParamObject()
        .PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.ClientId, MyInfo.clientId));

    public void GetTableList() => Send(ClubCommands.TableTypeList, new ParamObject()
        .PutInt(ClubLobbyKeys.UserId, MyInfo_club.My_UserID).PutInt(ClubLobbyKeys.ClientId, MyInfo_club.clientID).PutInt(ClubLobbyKeys.GameId, MyInfo_club.GameIdValue));

    public void GetClubList()
    {
        isClubListRequestSend = true;
        Send(ClubCommands.ClubList, new ParamObject()
            .PutInt(ClubLobbyKeys.ClientId, MyInfo.clientId).PutInt(ClubLobbyKeys.GameId, MyInfo.gameId).PutInt(ClubLobbyKeys.UserId, MyInfo.My_UserID));
    }

    /// <summary>Every lobby request goes out here, on the shell's connection.</summary>
    private static void Send(string command, ParamObject p) => SFS.SendExtensionRequest(command, p);

    /// <summary>A player's request: sent, or, while the connection is marked lost, a reconnection instead.</summary>
    private bool Gated()
    {
        if (!IsConnectionLost) return false;
        ConnectToSFS();
        return true;
    }

    public void ChangeZoneAndRoom(string zone, string room) => ChangeZoneAndRoom(zone, room, login: false);

    private void ChangeZoneAndRoom(string zone, string room, bool login)
    {
        void Join() => SFS.JoinRoom(room, _ => { if (this.IsAlive()) OnRoomJoinSuccess(); }, e => Log.Info("Club lobby: the room could not be joined: " + e));
        if (login) SFS.Login(MyInfo.My_UserName, "", zone, Join, e => Log.Info("Club lobby: the login to " + zone + " failed: " + e));
        else SFS.SwitchZone(zone, Join, e => Log.Info("Club lobby: the zone switch to " + zone + " failed: " + e));
    }

    // ------------------------------------------------------------ social login

    public void LoginWithFB()
    {
        MyInfo_club.LoginUsing = "facebook";
        Send(ClubCommands.SocialMediaLogin, SocialLogin(MyInfo_club.My_ID, MyInfo_club.userFbFirstName, MyInfo_club.userFblastName,
            MyInfo_club.userEmail, GraphHost + MyInfo_club.My_ID + "/picture", "facebook"));
    }

    public void LoginWithGuest()
    {
        MyInfo_club.LoginUsing = "guest";
        if (!SFS_club.connectedToServer) return;
        SFS_club.SendExtensionRequest(ClubCommands.SocialMediaLogin, SocialLogin(DeviceId, Environment.MachineName, "", "", " ", "guest"));
    }

    public void sendingUserDeatilStoringRequest()
    {
        if (IsConnectionLost) { ConnectToSFS(); return; }
        MyInfo_club.LoginUsing = "facebook";
        Send(ClubCommands.SocialMediaLogin, SocialLogin(MyInfo_club.My_ID, userFbFirstName, userFblastName, userEmail, "17", "facebook"));
    }

    /// <summary>The device's own identifier, as the guest form names the account.</summary>
    public static string DeviceId => Environment.MachineName + "-" + Environment.UserName;

    /// <summary>The "SocialMediaLogin" body, keys in their order; the address sent is the placeholder, never the device's own.</summary>
    internal static ParamObject SocialLogin(string userName, string first, string last, string email, string avatar, string from) => new ParamObject()
        .PutUtfString(ClubLobbyKeys.UserName, userName).PutUtfString(ClubLobbyKeys.Fname, first).PutUtfString(ClubLobbyKeys.Lname, last).PutUtfString(ClubLobbyKeys.Email, email)
        .PutUtfString(ClubLobbyKeys.Avtar, avatar).PutUtfString(ClubLobbyKeys.IpAddress, ClubDeviceIdentity.SentAddress).PutUtfString(ClubLobbyKeys.Registerfrom, from)
        .PutUtfString(ClubLobbyKeys.DeviceType, DeviceDetails_club.DeviceType).PutUtfString(ClubLobbyKeys.BrowserType, clientPlatformName);

    /// <summary>The toast of a refused social login, by the reply's "message".</summary>
    public static string RefusalText(string? message) => message switch
    {
        "user_account_deleted" => "Your account is deleted ! contact admin",
        "inactive_user" => "Your account is inactive ! contact admin",
        "not_register" => "Your account is not register ! contact admin",
        "email_block" or "ip_block" => "Your account is block ! contact admin",
        _ => "Some Problem ! Try later...",
    };

    public void HandleLoginSwitch(ParamObject p)
    {
        if (!Read.Bool(p, ClubLobbyKeys.LoginStatus))
        {
            Toast(RefusalText(p.GetUtfString(ClubLobbyKeys.Message)));
            Later(() => ClubSceneNames.Open(SplashScene), 3f);
            return;
        }
        if (profileButton.IsAlive()) profileButton!.SetActive(false);
        if (!Read.Bool(p, ClubLobbyKeys.AlreadyLoggedIn)) ProccedLogin(p);
        else
        {
            LoginResponse = p;
            if (MultipleLogin_PopUp.IsAlive()) MultipleLogin_PopUp!.SetActive(true);
        }
    }

    public void OnClickYesOfMultilogin()
    {
        if (MultipleLogin_PopUp.IsAlive()) MultipleLogin_PopUp!.SetActive(false);
        if (LoginResponse != null) ProccedLogin(LoginResponse);
    }

    public void OnClickNoOfMultilogin()
    {
        if (MultipleLogin_PopUp.IsAlive()) MultipleLogin_PopUp!.SetActive(false);
        SFS.Disconnect();
        Later(() => ClubSceneNames.Open(SplashScene), 1f);
    }

    public void ProccedLogin(ParamObject p)
    {
        MyInfo_club.My_UserName = Read.Text(p, ClubLobbyKeys.UserName);
        MyInfo_club.My_UserID = Read.Int(p, ClubLobbyKeys.UserId);
        MyInfo_club.userFbFirstName = p.GetUtfString(ClubLobbyKeys.FirstName) ?? "";
        MyInfo_club.userFblastName = p.GetUtfString(ClubLobbyKeys.LastName) ?? "";
        Lobby_club.instance?.UpdateUserName();
        // Each step starts on the success of the one before; a failure ends the chain silently.
        SFS.Logout(() => SFS.Disconnect(() => SFS.Connect(() => SFS.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Login_Zone,
            () => { if (this.IsAlive()) ChangeZoneAndRoom(ZoneManager_club.Lobby_Zone, ZoneManager_club.LobbyRoom); }))));
    }

    // ------------------------------------------------------------ reconnection

    /// <summary>True while a reconnection chain runs: a second one is not started beside it.</summary>
    public bool Reconnecting => _connecting;

    public void ConnectToSFS()
    {
        if (SFS.connectedToServer || _connecting) return;
        if (!_budget.TryTake())
        {
            Log.Warning($"Club lobby: the game server could not be reached in {_budget.Max} attempts; giving up.");
            _budget.Reset();
            Toast(GaveUpText);
            return;
        }
        _connecting = true;
        SFS.Connect(() =>
        {
            _connecting = false;
            IsConnectionLost = false;
            _budget.Reset();
            SFS.Login("", "", ZoneManager_club.Login_Zone, () =>
            {
                if (!this.IsAlive()) return;
                if (MyInfo_club.LoginUsing == "facebook") LoginWithFB();
                else LoginWithGuest();
            }, e => Log.Info("Club lobby: the login after the reconnection failed: " + e));
        }, e =>
        {
            _connecting = false;
            Log.Info("Club lobby: the connection failed: " + e);
            if (!this.IsAlive()) return;
            StopCoroutine(nameof(ConnectLater));
            StartCoroutine(ConnectLater(_budget.NextSpacing()), nameof(ConnectLater));
        });
    }

    private IEnumerator ConnectLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ConnectToSFS();
    }

    public void Reconnect() => ConnectToSFS();

    public void NewConnection()
    {
        void LoginThen() => SFS.Login("", "", ZoneManager_club.Login_Zone, () => { if (this.IsAlive()) sendingUserDeatilStoringRequest(); });
        if (!SFS.connectedToServer) SFS.Connect(LoginThen);
        else LoginThen();
    }

    public void ReConnecting()
    {
        if (SFS.connectedToServer || _connecting) return;
        if (!_budget.TryTake())
        {
            _budget.Reset();
            Toast(GaveUpText);
            return;
        }
        _connecting = true;
        SFS.Connect(() =>
        {
            _connecting = false;
            _budget.Reset();
            SFS.Login("", "", ZoneManager_club.Login_Zone,
                () => SFS.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Login_Zone,
                    () => SFS.SwitchZone(ZoneManager_club.Lobby_Zone, null, e => Log.Info("Club lobby: " + e)),
                    e => Log.Info("Club lobby: " + e)),
                e => Log.Info("Club lobby: " + e));
        }, _ =>
        {
            _connecting = false;
            Toast(ProblemConnectivityText);
            if (!this.IsAlive()) return;
            StopCoroutine(nameof(ReConnectingLater));
            StartCoroutine(ReConnectingLater(_budget.NextSpacing()), nameof(ReConnectingLater));
        });
    }

    private IEnumerator ReConnectingLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ReConnecting();
    }

    public void Reconneting_() => Later(() =>
    {
        try
        {
            void Zone() => SFS.SwitchZone(ZoneManager_club.Lobby_Zone, () => ClubSceneNames.Open(LoginScene), _ => ClubSceneNames.Open(SplashScene));
            if (SFS.connectedToServer) SFS.Logout(Zone, _ => ClubSceneNames.Open(SplashScene));
            else SFS.Connect(Zone, _ => ClubSceneNames.Open(SplashScene));
        }
        catch (InvalidOperationException e) { Log.Warning("Club lobby: the reconnection could not start: " + e.Message); }
    }, 15f);

    /// <summary>The shell's connection was lost: the lobby marks it, and the next player request reconnects.</summary>
    public void OnConnectionLost(string reason)
    {
        IsConnectionLost = true;
        Log.Info("Club lobby: the connection was lost (" + reason + ")");
    }

    public void NetAvailable()
    {
        Toast(DisconnectedOtherDeviceText);
        Later(() => ClubSceneNames.Open(SplashScene), 3f);
    }

    public void NetIsNotAvailable()
    {
        Toast(ConnectionLostText);
        Later(() => ClubSceneNames.Open(SplashScene), 3f);
    }

    // ------------------------------------------------------------ the club connection

    public void SFSConnect()
    {
        if (SFS_club.connectedToServer)
        {
            if (SFS_club.loggedIn) ClubRequest();
            else UserLogin();
            return;
        }
        SFS_club.Connect(() =>
        {
            if (SFS_club.loggedIn) ClubRequest();
            else UserLogin();
        }, () => Toast(UnableToConnectText));
    }

    public void UserLogin() => SFS_club.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Lobby_Zone, ClubRequest, () => Toast(ClubLoginFailedText));

    public void UserAlreadyLoggedIn() => SFS_club.Logout(UserLogin);

    // ------------------------------------------------------------ logging out

    public const string LoggingOutText = "Logging out";

    // From Yes on the logout question until the splash: the overlay says "Logging out" throughout.
    private bool _loggingOut;

    public void onYesButtonClick()
    {
        IsLogOutToLoby = true;
        _loggingOut = true;
        Lobby_club.instance?.LoaderHandler(true, LoggingOutText);
        Logout();
    }

    public void SwitchLogin()
    {
        IsLogOutToLoby = false;
        Logout();
    }

    public void Logout()
    {
        float delay = 3f;
        if (SFS.connectedToServer)
        {
            Send(ClubCommands.Logout, new ParamObject().PutUtfString(ClubLobbyKeys.UserName, MyInfo_club.My_UserName));
            if (!IsLogOutToLoby) return;
            SFS.Disconnect();
            delay = 5f;
        }
        LoginServer_club.logoutCheck = true;
        Prefs.DeleteKey(LoggedInSetting);
        Later(() => ClubSceneNames.Open(SplashScene), delay);
    }

    public void HandleLogoutUser(ParamObject p)
    {
        LoginServer_club.logoutCheck = true;
        Prefs.DeleteKey(LoggedInSetting);
        if (!Read.Bool(p, ClubLobbyKeys.LogoutStatus))
        {
            SFS.Disconnect();
            Later(() => ClubSceneNames.Open(SplashScene), 3f);
            return;
        }
        bool toSplash = IsLogOutToLoby;
        IsLogOutToLoby = true;
        SFS.LeaveRoom(SFS.currentRoom, () => SFS.Logout(() => AfterLogout(toSplash)), _ => SFS.Logout(() => AfterLogout(toSplash)));
    }

    private void AfterLogout(bool toSplash)
    {
        if (toSplash)
        {
            SFS.Disconnect();
            LoginServer_club.logoutCheck = true;
            Prefs.DeleteKey(LoggedInSetting);
            Later(() => ClubSceneNames.Open(SplashScene), 3f);
            return;
        }
        SFS.Connect(() => SFS.Login("", "", ZoneManager_club.Login_Zone, () => { if (this.IsAlive()) sendingUserDeatilStoringRequest(); }));
    }

    // ------------------------------------------------------------ leaving

    /// <summary>The key the shell's loader opens when the lobby is left: the login for an account of one game, else the lobby.</summary>
    public static string LeavingKey => MyInfo.totalGamesCount < 2 ? SceneKey.Login : SceneKey.Lobby;

    public void BackToCasinoLobby()
    {
        SFS.Disconnect();
        SFS.Logout();
        Prefs.SetString(SceneKey.GameKey, LeavingKey);
        SceneRegistry.Open(SceneKey.LoaderScene);
    }

    public void ExitLobby()
    {
        Prefs.SetString(SceneKey.GameKey, LeavingKey);
        SceneRegistry.Open(SceneKey.LoaderScene);
        SFS.Logout();
        SFS.Disconnect();
    }

    public void ExitToLobby()
    {
        try
        {
            if (SFS.connectedToServer) { ExitLobby(); return; }
            SFS.Connect(() => SFS.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Login_Zone, ExitLobby, e => Log.Info("Club lobby: " + e)),
                e => Log.Info("Club lobby: " + e));
        }
        catch (InvalidOperationException e) { Log.Warning("Club lobby: leaving could not start: " + e.Message); }
    }

    public void onBackButtonClick(int x)
    {
        GameUIManager_club.Instance?.HideTableBars();
        bool tableListShown = TableList.IsAlive() && TableList!.ActiveSelf;
        if (x == 0 && tableListShown) return;
        if (tableListShown)
        {
            TableList!.SetActive(false);
            if (SuccesfullyJoin.IsAlive()) SuccesfullyJoin!.SetActive(true);
        }
        else if ((SuccesfullyJoin.IsAlive() && SuccesfullyJoin!.ActiveSelf) || (JoinOrCreate.IsAlive() && JoinOrCreate!.ActiveSelf))
        {
            if (TableExitPopUp.IsAlive()) TableExitPopUp!.SetActive(true);
        }
    }

    /// <summary>The in-club back button: the back step, the table list's false whatever the step did, then the club list again.</summary>
    public void OnGameBackButtonClick()
    {
        onBackButtonClick(1);
        RaiseTableListPopulated(false);
        EnableSuccessfullyJoin();
    }

    public void Quit() => Runtime.Current?.Quit();

    public void OnGameplayButtonClick() => SceneRegistry.Open(GamePlayScene);

    // ------------------------------------------------------------ helpers

    private void Toast(string? text) => MessageManager_club.instance?.ShowToastMessage(text);

    /// <summary>A wait of game time that ends with the lobby.</summary>
    private void Later(System.Action action, float seconds) => Invoke(action, seconds);
}
