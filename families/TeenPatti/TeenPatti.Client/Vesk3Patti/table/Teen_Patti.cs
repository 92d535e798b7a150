using Client.Games.TeenPatti.Vesk3Patti.Lobby;
using Client.Net;
using Client.Net.Families;
using Client.Net.Reconnect;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Vesk3Patti.Vesk3PattiCommands;

namespace Client.Games.TeenPatti.Vesk3Patti.Table;

using LobbyServer = Client.Games.TeenPatti.Vesk3Patti.Lobby.LobbyServer;
using MessageManager = Client.Games.TeenPatti.Vesk3Patti.Lobby.MessageManager;
using TableName = Client.Games.TeenPatti.Vesk3Patti.Lobby.TableName;
using Contracts.TeenPatti;

/// <summary>
/// The edition's table controller: it enters the room the lobby chose, seats the player from the
/// server's "Info" ("JoinIn"), dispatches every table command through its command table, sends the
/// player's moves, switches tables and leaves, and copes with lost connections and forced logouts.
/// The round state the view and the panels read lives in its statics.
/// </summary>
public sealed partial class Teen_Patti : TableController<Teen_Patti>
{
    // ------------------------------------------------------------ statics read by the view and panels

    /// <summary>The live controller.</summary>
    public static Teen_Patti? teen_patti;
    public static double getBootAMount;
    public static string lastSelectedVariation = "", previousTable = "", currentVariation = "", currentZoneName = "";
    public static bool isGiftAnimating, containWinner, istTournament, isCardDistributed, isTableSwitched, isVariationTable, isBlindTable;
    public static readonly List<int> selectedCardList = new();
    public static readonly List<string> foldedPlayerNameList = new();
    public static int totalRound, newRoundTimer;
    public static string[] mainPlayerName = [];
    /// <summary>The table's id as the server sent it; one that does not fit 32 bits stays whole (see <see cref="TableIdParam"/>).</summary>
    public static long tableId;
    /// <summary>Why the table last sent the player back to the lobby; the lobby shows it once and clears it.</summary>
    public static string exitNotice = "";

    /// <summary>The last showdown's names and cards.</summary>
    public static class LoadPlayerCard
    {
        public static string[] playerNames = [], playerCards = [];
    }

    /// <summary>The last table list that started a switch.</summary>
    public static class LoadGetgameTableData
    {
        public static int maxPlayer;
        public static string[] tableNames = [];
        public static bool validVersion;
    }

    /// <summary>Seconds the table waits after its join for a seat before it gives up and goes back to the lobby.</summary>
    public static float SeatWaitSeconds = 20f;

    public const string NoSeatToast = "The table could not seat you. Please try again.";
    public const string InsufficientBalance = "You have insufficient balance";
    public const string InactiveToast = "You missed your turns and were taken from the table.";

    static Teen_Patti() => StaticResets.Register(typeof(Teen_Patti).FullName!, ResetStatics);

    internal static void ResetStatics()
    {
        teen_patti = null;
        getBootAMount = 0;
        lastSelectedVariation = previousTable = currentVariation = currentZoneName = "";
        isGiftAnimating = containWinner = istTournament = isCardDistributed = isTableSwitched = isVariationTable = isBlindTable = false;
        selectedCardList.Clear();
        foldedPlayerNameList.Clear();
        totalRound = newRoundTimer = 0;
        mainPlayerName = [];
        tableId = 0;
        exitNotice = "";
        LoadPlayerCard.playerNames = LoadPlayerCard.playerCards = [];
        LoadGetgameTableData.maxPlayer = 0;
        LoadGetgameTableData.tableNames = [];
        LoadGetgameTableData.validVersion = false;
        SeatWaitSeconds = 20f;
        ResponseHandler.Reset();
    }

    // ------------------------------------------------------------ instance state

    public string roomName = "";
    public int desiredSeat = -1;
    public string[] playerName = [];
    public int[] playerId = [], reservedSeats = [];
    public int WaitCounter;
    public string betType_ = "";
    public bool IsForceSideShow, LogOutToLobby, infoHandled, IsForcefullylogOut, switchedFromLobby, IsPlayerLogoutFroceFullyByAdmin;
    public ParamObject? SideShowCardsdataObject;
    public double MaxPotAmt, MaxChallAmt;
    public readonly List<string> CurrentPlayers = new();
    public string moneyType = "Game Money";
    /// <summary>Whether the server seated the player since the last join.</summary>
    public bool seated;
    /// <summary>Set by the retry's rejoin: the next "JoinIn" says it is a reconnection.</summary>
    public bool rejoining;

    public Node? MenuScreen, ForcefullyOutNotification, maintenace, connectionRetryLoader, retrypopUp;
    public Text? maintenaceText, requiredBulletText;

    /// <summary>The view of the table screen.</summary>
    public GamePlay? View => GamePlay.instance;

    /// <summary>The drawn round, when the view has one.</summary>
    public ITableRound? Round => GamePlay.instance?.round;

    private Delayed.Action? _seatWatch;

    // ------------------------------------------------------------ lifecycle

    public override void OnEnable()
    {
        SubscribeCommands();
        SFS.ConnectionToServerLost += OnConnectionLost;
        SFS.PublicMessageReceived += OnPublicMsgRead;
    }

    public override void OnDisable()
    {
        SFS.ConnectionToServerLost -= OnConnectionLost;
        SFS.PublicMessageReceived -= OnPublicMsgRead;
        _seatWatch?.CancelInvoke();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(teen_patti, this)) teen_patti = null;
    }

    public override void Start()
    {
        MyInfo.levelName = "Gameplay";
        teen_patti = this;
        infoHandled = false;
        MyInfo.gameToLobby = true;
        StartGame();
        Log.Info("Vesk table: room " + roomName);
    }

    public override void Update()
    {
        if (WaitCounter > 0) WaitCounter--;
    }

    /// <summary>Enters the room the lobby named; without one the view's exit to the lobby runs.</summary>
    public void StartGame()
    {
        roomName = previousTable = LobbyServer.tableName;
        if (string.IsNullOrEmpty(roomName))
        {
            Log.Warning("Vesk table: no table name was handed over; back to the lobby.");
            if (View.IsAlive()) View!.OnExitToLobbyClick();
            else Logout();
            return;
        }
        // The watch runs from the request on, so a join that is never answered ends too.
        seated = false;
        WatchForSeat();
        SFS.JoinRoom(roomName, _ =>
        {
            if (IsDestroyed) return;
            StopAllCoroutines();
            infoHandled = false;
            seated = false;
            Log.Info("Room joined! " + roomName);
            WatchForSeat();
        }, FailureToJoinRoom);
    }

    /// <summary>A join that gets no seat in time (an unanswered join, a lost or failed "Info") ends at the lobby with a toast.</summary>
    private void WatchForSeat()
    {
        _seatWatch?.CancelInvoke();
        _seatWatch = Delayed.Function(() =>
        {
            if (IsDestroyed || seated || LogOutToLobby) return;
            Log.Warning($"Vesk table: no seat at {roomName} after {SeatWaitSeconds} s; back to the lobby.");
            BackToLobby(NoSeatToast);
        }, SeatWaitSeconds);
    }

    /// <summary>"JoinIn" {"seatNumber" -1, "clientId", "reconnect"}.</summary>
    public void CommonJoinInRequest()
    {
        var p = new ParamObject()
            .PutInt(TeenPattiKeys.SeatNumber, -1)
            .PutInt("clientId", MyInfo.clientId)
            .PutBool(TeenPattiKeys.Reconnect, ConnectionRetryRoulette.closeCards || rejoining);
        rejoining = false;
        SFS.SendExtensionRequest(C.JoinIn, p);
        Log.Info("Request  :  JoinIn : " + SFSExt.GetDumpFull(p));
    }

    /// <summary>The table id as a request carries it: an int when it fits, else the whole long (logged).</summary>
    public static ParamObject TableIdParam(ParamObject p)
    {
        if (tableId is >= int.MinValue and <= int.MaxValue) return p.PutInt(TeenPattiKeys.TableId, (int)tableId);
        Log.Warning($"Vesk table: the table id {tableId} does not fit 32 bits; sent whole.");
        return p.PutLong(TeenPattiKeys.TableId, tableId);
    }

    // ------------------------------------------------------------ reports

    /// <summary>The exception report "LogException" with its four texts (the lobby's report, which the table shares).</summary>
    public static void SendException(string methodName, string gameName, string zone, string exceptionLog) =>
        LobbyServer.SendException(methodName, gameName, zone, exceptionLog);

    protected override void Report(string name, Exception e, ParamObject parameters)
    {
        Log.Warning($"Vesk table: \"{name}\" failed: {e.GetType().Name}: {e.Message}");
        SendException(name, ClientPlatform.clientPlatformName, Lobby.ZoneManager.GamePlay_Zone, e.Message ?? "");
    }

    /// <summary>A toast of the edition's front.</summary>
    public static void Toast(string text) => MessageManager.Toast(text);
}
