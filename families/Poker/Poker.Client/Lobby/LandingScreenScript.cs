using System.Globalization;
using Client.Net;
using Client.Services;
using Client.UI.Timing;
using Contracts.Poker;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using L = Contracts.Poker.PokerLobbyNames;

namespace Client.Games.Poker.Lobby;

/// <summary>
/// The poker lobby canvas's controller: on every showing it makes sure the player sits in the poker
/// zone's "Lobby" room, subscribes its reply dispatcher and the lobby widgets, and sends the requests
/// that fill the lobby (joined tables, the player's details, the game list that decides the tabs).
/// Its other parts: the dispatcher, the tabs, the leaving and navigation, the joined-tables strip.
/// </summary>
public sealed partial class LandingScreenScript : Component
{
    public static LandingScreenScript? instance;

    /// <summary>The lobby room's name; the five-seat button replaces it with "texi".</summary>
    public static string TableName = PokerLaunch.LobbyRoom;
    public static int NoOfPlayers;
    public static string GameMoneytype = L.RealMoneyType;
    public static string virtualMoney = L.GameMoneyType;
    /// <summary>The game name of the table list asked for last.</summary>
    public static string GamePanelName = "";
    /// <summary>The tab asked for last through the table list; survives lobby visits until the player leaves poker.</summary>
    public static string lastSelected = "";
    /// <summary>Set once a game list has offered Hold'em.</summary>
    public static bool game_Name;
    public static int _count;
    public static bool isReconnet;
    public static event Action? Connected;

    /// <summary>Where the lobby goes next (see the leave step).</summary>
    public string NavigateToScene = "LoginScene";
    public string PlayerId = "", ZoneName = "", RoomToJoin = "", TableName_ = "", gameName = "";
    public bool click, checkNormalStatus = true, appSuspended;
    public float connectionLostDelay;
    public readonly List<RoomInfo> getAllJoinedRooms = new();

    // ------------------------------------------------------------ widgets (set by the scene)
    public Node? Loader, addCashButton, menuPanel, exitButton, exitPanel, multiTableMenu, noticeNode;
    public Text? LoaderText, balanceText, activeTablesText, onlinePlayersText, tournamentTablesText;
    public readonly List<Image> playerPicture1 = new();
    public readonly List<Text> usernameText = new();
    public Toggle? bt1, bt2, bt3;

    /// <summary>True once the lobby room is joined on this showing.</summary>
    public bool InLobby { get; private set; }

    static LandingScreenScript() => StaticResets.Register(typeof(LandingScreenScript).FullName!, ResetStatics);

    private static void ResetStatics()
    {
        instance = null;
        TableName = PokerLaunch.LobbyRoom;
        NoOfPlayers = 0;
        GameMoneytype = L.RealMoneyType;
        virtualMoney = L.GameMoneyType;
        GamePanelName = lastSelected = "";
        game_Name = isReconnet = false;
        _count = 0;
        Connected = null;
        HandedOver = null;
    }

    public override void Awake()
    {
        instance = this;
        addCashButton?.SetActive(MyInfo.pokerAddCash.Length > 0);
    }

    public override void Start()
    {
        bool shellMenu = MyInfo.isCommonMenuPanelSupported;
        menuPanel?.SetActive(shellMenu);
        exitButton?.SetActive(!shellMenu);
        // A request sent while the zone switch is under way would be lost: it goes once the zone is entered.
        if (_switchingZone) _footerAfterSwitch = true;
        else GetFooterValue();
    }

    private bool _switchingZone, _footerAfterSwitch;

    /// <summary>True while the first entry's zone switch is under way (requests then would be lost).</summary>
    public bool SwitchingZone => _switchingZone;

    public override void OnEnable()
    {
        instance = this;
        InLobby = false;
        // The poker account's own login writes the account store's id; a player the shell hands over brings the shell's.
        if (UserData.user_id.Length == 0 && MyInfo.My_UserID > 0) UserData.user_id = MyInfo.My_UserID.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Prefs.SetInt("muckingOn", 0);
        if (MyInfo.tableLimit is 0 or 1) multiTableMenu?.SetActive(false);
        getAllJoinedRooms.Clear();
        getAllJoinedRooms.AddRange(SFS.joinedRooms);
        MultiTableItem.OnClickMultiTable += OnClickMultiClickBtn;
        MyInfo.pokerGameOptionPath = DataPaths.Root + "/GameOptionData/";
        isReconnet = false;
        MyInfo.GameName = PokerCommands.GameName;
        click = false;
        gameName = "";
        connectionLostDelay = 0;
        SFS.ExtensionResponseReceived += OnExtensionResponseRecieved;
        CommonMenuPanel.updatePlayerBalanceViaHandler += GetFooterValue;
        foreach (var option in privateTableOption) option?.SetActive(false);
        Initialize();
        GameOptionsMethods_();
        foreach (var t in usernameText) t.Value = MyInfo.My_UserName;
        if (UserData.PlayerProfilePic != null) foreach (var p in playerPicture1) p.Sprite = UserData.PlayerProfilePic;
        EnterRoom();
        SetToggles();
        // At the bottom of the back-key stack: with no panel of the lobby open, the back key asks whether to leave.
        Client.UI.BackKey.BackButtonHandler.RegisterAsLast(_backKey ??= OnBackKey);
    }

    private System.Action? _backKey;

    public override void OnDisable()
    {
        if (_backKey != null) Client.UI.BackKey.BackButtonHandler.Remove(_backKey);
        MultiTableItem.OnClickMultiTable -= OnClickMultiClickBtn;
        SFS.ExtensionResponseReceived -= OnExtensionResponseRecieved;
        CommonMenuPanel.updatePlayerBalanceViaHandler -= GetFooterValue;
        GetComponent<LobbyReconnect>()?.StopCheckInternetConnection();
    }

    public void Initialize()
    {
        PlayerId = MyInfo.My_UserName;
        ZoneName = ZoneAndNavigationManager._LandingZoneName;
        RoomToJoin = TableName;
    }

    /// <summary>The room work of an entry: none back from the profile, the zone switch on first entry, else a leave and rejoin of "Lobby".</summary>
    private void EnterRoom()
    {
        if (UserData.LastLevel is "Personal_profile" or "InviteFriends")
        {
            UserData.LastLevel = "";
            InLobby = SFS.joinedRooms.Any(r => r.Name == PokerLaunch.LobbyRoom);
            return;
        }
        if (MyInfo.isFirstTimePoker == "ftime")
        {
            SmartInitialize_Login();
            return;
        }
        foreach (var room in SFS.joinedRooms.Where(r => r.Name == PokerLaunch.LobbyRoom).ToArray())
        {
            SFS.LeaveRoom(room, () => SFS.JoinRoom(PokerLaunch.LobbyRoom, _ =>
            {
                InLobby = true;
                Delayed.Function(() =>
                {
                    if (!this.IsAlive()) return;
                    // A lobby hidden since (the player went back to a table) asks nothing: it asks again when shown.
                    if (IsActiveAndEnabled)
                    {
                        GetRoomListFromServer();
                        CasinoGameListHandler();
                    }
                    MyInfo.isFirstTimePoker = "ttime";
                }, 0.5f);
            }, e => Log.Info("Poker lobby: the lobby room could not be joined again: " + e)),
            e => Log.Info("Poker lobby: the lobby room could not be left: " + e));
        }
        Delayed.Function(() =>
        {
            if (this.IsAlive() && IsActiveAndEnabled && SFS.currentRoom?.Name == PokerLaunch.LobbyRoom) GetRoomListFromServer();
        }, 0.5f);
    }

    /// <summary>The first entry: the poker zone, then its "Lobby" room, then the lobby's requests.</summary>
    public void SmartInitialize_Login()
    {
        _switchingZone = true;
        SFS.SwitchZone(ZoneAndNavigationManager._GameZoneName, () =>
        {
            _switchingZone = false;
            if (_footerAfterSwitch)
            {
                _footerAfterSwitch = false;
                GetFooterValue();
            }
            ZoneAndNavigationManager.currentZone = ZoneAndNavigationManager._LandingZoneName;
            SFS.JoinRoom(PokerLaunch.LobbyRoom, room =>
            {
                MyInfo.joindMultiRoom = room.Name;
                MyInfo.isFirstTimePoker = "stime";
                InLobby = true;
                GetRoomListFromServer();
                GetFooterValue();
                CasinoGameListHandler();
            }, e => Log.Info("Poker lobby: the lobby room could not be joined: " + e));
        }, e =>
        {
            _switchingZone = _footerAfterSwitch = false;
            Log.Info("Poker lobby: the poker zone could not be entered: " + e);
            RetryServerConnection();
        });
    }

    /// <summary>Asks for the player's avatar and balance.</summary>
    public void GetFooterValue() =>
        SFS.SendExtensionRequest(L.GetUserDetails, new ParamObject().PutUtfString(L.UserName, MyInfo.My_UserName).PutInt(L.ClientId, MyInfo.clientId));

    /// <summary>Asks for the player's details, then the game list that decides the tabs.</summary>
    public void CasinoGameListHandler()
    {
        GetFooterValue();
        SFS.SendExtensionRequest(L.CasinoGameList, new ParamObject().PutInt(L.ClientId, MyInfo.clientId)
            .PutInt(L.UserId, MyInfo.My_UserID).PutUtfString(L.GroupName, MyInfo.GameName));
    }

    public void ShowLoader(string caption)
    {
        Loader?.SetActive(true);
        if (LoaderText != null) LoaderText.Value = caption;
    }

    public void HideLoader() => Loader?.SetActive(false);

    public bool LoaderShown => Loader is { ActiveSelf: true };

    private static void Toast(string text)
    {
        if (Client.UI.Toasts.MessageManager.instance is { } m) m.ShowToastMessage(text);
        else Log.Info("Poker lobby: " + text);
    }

    /// <summary>Shows a named popup whose yes button runs <paramref name="yes"/>.</summary>
    private static void Popup(string name, string message, System.Action yes)
    {
        var popups = Client.UI.Popups.PopupHandler.Instance;
        if (popups == null)
        {
            Log.Warning($"Poker lobby: popup \"{name}\" ({message}) has no popup box to show it");
            return;
        }
        popups.yesButton?.OnClick.RemoveAllListeners();
        popups.yesButton?.OnClick.AddListener(yes);
        popups.ShowPopup(name, message);
    }

    /// <summary>Starts (or continues) the reconnect attempts.</summary>
    public void RetryServerConnection() => GetComponent<LobbyReconnect>()?.RetryServerConnection();

    internal static void RaiseConnected() => Connected?.Invoke();

    /// <summary>Asks for the individual tables of a row's stake.</summary>
    public static void GetReferenceTableRequest(string tableName) =>
        SFS.SendExtensionRequest(L.GetReferenceTable, new ParamObject().PutInt(L.ClientId, MyInfo.clientId).PutInt(L.UserId, MyInfo.My_UserID)
            .PutInt(L.GameId, MyInfo.gameId).PutUtfString(L.TableName, tableName));

    internal static string Invariant(double v) => v.ToString(CultureInfo.InvariantCulture);
}
