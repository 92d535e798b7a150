using Client.Net;
using Client.Net.Families;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Poker;

/// <summary>
/// The poker table controller: the component of the table canvas that owns the table's conversation
/// with the game server. When shown it switches to the table's zone and joins its room; the server's
/// "Info" and every later command reach its command table, which fills the reply holders and raises
/// their events. It is also the one sender of the table's requests.
/// </summary>
public sealed partial class ConnectionAndResponseScript : TableController<ConnectionAndResponseScript>
{
    public static ConnectionAndResponseScript? instance;

    // ------------------------------------------------------------ static state the holders and the view share

    /// <summary>The table in view was opened by the private-table road; decided on every show.</summary>
    public static bool isPrivateTable;
    public static bool isTournament;
    public static bool isInfoData;
    public static bool isPlayerLowBalance;
    /// <summary>Gate of the take-seat click: a click goes on only while it is clear.</summary>
    public static bool isGetBalance;
    public static string roomName = "";
    public static string currentRoomName_ForMultiTable = "";
    public static bool isJoinSend;
    public static bool isTopUp;
    public static bool switchTable;
    public static bool muckingIsOn;
    public static bool isSeatReservation;
    /// <summary>The players dealt into the running hand, as the last "Info" listed them.</summary>
    public static List<string> playerNames = [];

    // ------------------------------------------------------------ reply events

    public static event Action? OnInfoAssigned, OnGetBalanceAssigned, OnPlayeresInfoAssigned, OnJackPotAssigned, OnGameAndPlayersInfoAssigned,
        OnSeatReservationAssigned, OnSeatCancellationAssigned, OnJoinInResponseAssigned, OnUserStatsAssigned, OnBlindResponseAssigned,
        OnUpdateAmountOfUserAssigned, OnPlayerCardAssigned, OnMyPlayerCardAssigned, OnTurnStatusAssigned, OnPlayerBetResponseAssigned,
        OnBettingRoundIsOverResponse, OnWinnerAssigned, OnCommunityCardsAssigned, OnPlayerCombinationAssigned, OnAtiveTableNameAssigned;

    static ConnectionAndResponseScript() => StaticResets.Register(typeof(ConnectionAndResponseScript).FullName!, () =>
    {
        instance = null;
        isPrivateTable = isTournament = isInfoData = isPlayerLowBalance = isGetBalance = isJoinSend = isTopUp = switchTable = muckingIsOn = isSeatReservation = false;
        roomName = currentRoomName_ForMultiTable = "";
        playerNames = [];
        topUpHandler = false;
        multiTableTournamentId = 0;
        currentSelectedTournamentName = TableName_ = "";
        ResetResults();
        OnInfoAssigned = OnGetBalanceAssigned = OnPlayeresInfoAssigned = OnJackPotAssigned = OnGameAndPlayersInfoAssigned = null;
        OnSeatReservationAssigned = OnSeatCancellationAssigned = OnJoinInResponseAssigned = OnUserStatsAssigned = OnBlindResponseAssigned = null;
        OnUpdateAmountOfUserAssigned = OnPlayerCardAssigned = OnMyPlayerCardAssigned = OnTurnStatusAssigned = OnPlayerBetResponseAssigned = null;
        OnBettingRoundIsOverResponse = OnWinnerAssigned = OnCommunityCardsAssigned = OnPlayerCombinationAssigned = OnAtiveTableNameAssigned = null;
    });

    /// <summary>Raises a reply event; one that no holder hears is a failed handling of its command.</summary>
    private static void Raise(Action? e, string name)
    {
        if (e == null) throw new InvalidOperationException($"no reply holder listens to {name}");
        e();
    }

    // ------------------------------------------------------------ instance state

    /// <summary>The player's user name, copied when shown; the view finds the local seat by it.</summary>
    public string PlayerId = "";
    public string ZoneName = "", RoomToJoin = "", PrivateGameZone = "", PrivateGameRoom = "";
    /// <summary>A table's "Info" with "dbResult" true and "gameStatus" not 1 has arrived; never cleared.</summary>
    public bool IsGotGameInfo;
    /// <summary>The next "JoinIn" carries "reconnect" true, once.</summary>
    public bool reconnectedPlayer;
    public string sessionId = "", CurrentSessionId = "";
    public int gameId;
    public string tableId = "";
    public double UserGamePlayBalance;
    public int playerTimeBankCnt;
    public string UserNameToSwitch = "";
    public bool ActiveTableResponse;
    public bool send;
    public bool autoReBuy, autoReBuyOnBuyIn;
    public bool LogoutClickFlag;
    public bool CanBuyChip;
    public bool isGameStartManage;
    public List<string> MessageList = [];
    public List<RoomInfo> getAllJoinedRooms = [];
    /// <summary>Seven table-outline colours by table level; the table screen sets them.</summary>
    public List<Engine.Math.Color> tournamentTable_ColorPickers = [];
    public List<string> holdemfaceOffCards = Enumerable.Repeat("-1,-1", 9).ToList();
    public List<string> plofaceOffCards = Enumerable.Repeat("-1,-1,-1,-1", 9).ToList();

    /// <summary>The several-tables strip (hidden when the player may hold one table only).</summary>
    public Node? multiTableStrip;

    /// <summary>The dealer that "Info", "PlayersInfo" or "Blind" named last.</summary>
    private string _lastDealer = "";

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        // Whether this table is private is the road's that opened it, not the zone's: the private
        // zone is the cash zone, so a flag set once at creation counted every cash table private.
        isPrivateTable = ZoneAndNavigationManager.openedAsPrivateTable;
        isTournament = !isPrivateTable && ZoneAndNavigationManager._GamePlayZone == ZoneAndNavigationManager._TournamentZone;
        Log.Debug("Poker: muckingOn " + (Prefs.HasKey("muckingOn") ? Prefs.GetInt("muckingOn").ToString() : "absent"));
        getAllJoinedRooms = SFS.joinedRooms.ToList();
        reconnectedPlayer = MyInfo.isFirstTimePoker != "stime" | TakeSwitchedHere();
        if (multiTableStrip.IsAlive() && MyInfo.tableLimit is 0 or 1) multiTableStrip.SetActive(false);
        send = false;
        autoReBuy = false;
        // A top-up belongs to the table it was asked at: a table shown anew has none under way.
        topUpHandler = false;
        isGetBalance = false;
        UserGamePlayBalance = 0;
        playerTimeBankCnt = 0;
        ActiveTableResponse = false;
        UserNameToSwitch = "";
        TableManager.instance?.TopUpEnable(false);
        SubscribeTable();
        HandsHistoryItemList.OnPlayerSessionClick -= OnSendHandsDetails;
        HandsHistoryItemList.OnPlayerSessionClick += OnSendHandsDetails;
        Initialize();
        ShowSideFeatures();
        ConnectTable();
        foreach (var room in SFS.joinedRooms.Where(r => r.Name == ZoneAndNavigationManager.pokerMultiTable).ToArray())
        {
            SFS.lastJoinedRoom = room;
            Log.Info($"Poker: re-entering {room.Name} (zone {ZoneAndNavigationManager._GamePlayZone}, room to join {ZoneAndNavigationManager._RoomToJoin})");
            SFS.SendExtensionRequest(Contracts.Poker.PokerCommands.PlayerReJoin, new ParamObject());
        }
        _tableInView = SFS.lastJoinedRoom is { } shown && shown.Name != LobbyRoomName ? shown.Name : "";
        SFS.getRoom -= OnRoomJoined;
        SFS.getRoom += OnRoomJoined;
    }

    public override void OnDisable()
    {
        SFS.getRoom -= OnRoomJoined;
        HandsHistoryItemList.OnPlayerSessionClick -= OnSendHandsDetails;
        HideSideFeatures();
    }

    public void Initialize()
    {
        PlayerId = MyInfo.My_UserName;
        ZoneName = ZoneAndNavigationManager._GamePlayZone;
        RoomToJoin = ZoneAndNavigationManager._RoomToJoin;
        PrivateGameZone = ZoneAndNavigationManager._PrivateTableZoneName;
        PrivateGameRoom = ZoneAndNavigationManager._PrivateTableRoomName;
    }

    /// <summary>Switches to the table's zone and joins its room; the table starts when the server pushes "Info".</summary>
    public void ConnectTable()
    {
        if (MyInfo.is_clubclient) ZoneAndNavigationManager._GamePlayZone = MyInfo.getZoneOnLobbyGameIconeClick;
        var zone = ZoneAndNavigationManager._GamePlayZone;
        SFS.SwitchZone(zone, () =>
        {
            ZoneAndNavigationManager.currentZone = zone;
            var room = ZoneAndNavigationManager._RoomToJoin;
            SFS.JoinRoom(room, _ => ZoneAndNavigationManager.currentRoom = room, e => Log.Warning("eroor whille switching room: " + e));
        }, e => Log.Warning("error while switching zone! " + e));
    }

    /// <summary>Leaves the table for the lobby (the leave itself belongs to the leaving flow).</summary>
    public void ApplicationQuit()
    {
        Log.Info("Quuit Application---------");
        TableManager.instance?.HideMaintenance();
        LobbyReturn();
    }

    /// <summary>Shows the lobby canvas of the scene.</summary>
    public static void SwitchToLobby()
    {
        MyInfo.GameName = PokerCommands.GameName;
        Client.Services.SwitchPokerScene.LoadCanvas(MyInfo.isPortraitOrientation ? PokerCommands.PortraitLobbyCanvas : PokerCommands.LobbyCanvas, true);
    }
}
