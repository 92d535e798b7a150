using Client.Net.Families;
using Client.Net.Reconnect;
using Client.UI.Sound;
using Contracts.TeenPatti;
using System.Collections;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>
/// The classic Teen Patti table controller: it enters the table's zone and room, sends "JoinIn"
/// once the snapshot "Info" has come, dispatches every table command through its command table,
/// and sends the table's requests (bets, See, the logout). One is live at a time.
/// </summary>
public sealed partial class Teen_Patti : TableController<Teen_Patti>
{
    public const string NoLimit = "no_limit";
    public const string JoinFailedToast = "The table could not be entered. Please try again.";
    public const string NoInfoToast = "The table did not answer. Please try again.";
    public const string CountdownPrefix = "Game will start in ";

    // ------------------------------------------------------------ statics shared with the view and the panel

    /// <summary>The controller of the shown table; set when it is created.</summary>
    public static Teen_Patti? Instance;
    /// <summary>The controller that started last; the bet panel and the back button use it.</summary>
    public static Teen_Patti? teen_patti;
    /// <summary>Set by the reconnect scripts right before they call <see cref="StartGame"/>.</summary>
    public static bool OnReconnection;

    public static string tableName = "", currentVariation = "", lastSelectedVariation = "";
    public static int counter, BettingTimer, currentPlayerTurnCounter, TurnTimer;
    public static bool myTurn, infoSeeBtn, isBetPlaced, isForeSideShow, multiSidePot, winner_, requestedForCards, isClickSeeBtn;
    public static string whoseTurn = "";
    public static string[] playerNameFinal = [];
    public static string[]? playerBets;
    public static string themeName_Info = "", selectedDealer = "";
    public static int totalGameplayWin, totalGamePlayLoose;

    /// <summary>How long the table waits for "Info" after its join before it gives up and goes back to the lobby.</summary>
    public static float InfoWaitSeconds = 10f;

    /// <summary>How long a bet request blocks the next one when no answer comes.</summary>
    public const float BetBlockSeconds = 3f;

    // ------------------------------------------------------------ instance state

    // A game name the table does not know keeps the classic zones rather than an empty one.
    public string zone = LobbyServer.GameZone;
    public string zonePrivateTable = LobbyServer.PrivateGameZone;
    public string? currentZone;
    public string lastRoomJoined = "";
    public string sessionId_ = "";
    public bool infoRecived, playerInfoRecived, isPause, isResponseAdded, LogOutForSwitchTable, OnClickLogOut;
    public bool ShowPlayerWaitMsg = true;
    public readonly List<LoadResponseData> responseList = new();
    public string currentPlayer = "", lastBettingOption = "";
    public double potAmount, maxPot, maxChaal, bootAmt, getBootAMount;
    public string tableType = "", GameType = "";
    public float waitTimer;
    public int x;
    public string[] playerName = [];
    public int[] reservedSeats = [];
    public readonly List<string> foldedPlayerList = new(), CurrentPlayers = new();
    public int seatIndex = -1;
    public bool isMePresent, meSeated, myCardsSeen, standUpRestart, gameRestart;

    // ------------------------------------------------------------ screen objects

    public Node? Loader, maintenancePanel, sessionId, BottomTableInfo, SwitchTableButton_GameObj, sideShowPanel, waitTimerTxtNode, waitingText;
    /// <summary>The table's chat button; the view makes it active only with two or more seated players and the setting "Chat" at 1.</summary>
    public Engine.UI.Button? OnChatButton;
    public Text? maintenanceText, sessionId_txt, maxPlayerText, waitTimerTxt, BootValue, ChaalLimt, PotLimit;

    /// <summary>One reply kept while the application is paused.</summary>
    public sealed record LoadResponseData(string cmd, ParamObject dataObject);

    private GamePlay? View => GamePlay.instance.IsAlive() ? GamePlay.instance : null;

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
        if (ReferenceEquals(teen_patti, this)) teen_patti = null;
    }

    public override void OnEnable()
    {
        multiSidePot = false;
        Loader?.SetActive(true);
        infoRecived = playerInfoRecived = false;
        isBetPlaced = false;
        switch (MyInfo.GameName)
        {
            case "3patti":
                zone = Contracts.TeenPatti.TeenPattiCommands.GameZone;
                zonePrivateTable = "Lurpatti_pvt_Game";
                break;
            case "3patti_variation":
                zone = "variation_Game";
                zonePrivateTable = "variation_pvt_Game";
                break;
        }
        ConnectionRetryRoulette.closeCards = false;
        winner_ = false;
        SubscribeCommands();
        SubscribeWatcher();
    }

    public override void Start()
    {
        currentZone = zone;
        teen_patti = this;
        StartGame();
        AudioPlayer.PlayVoiceSFX("3pattiStart");
    }

    public override void OnDisable()
    {
        isBetPlaced = false;
        foreach (var key in new[] { "WinCount", "LooseCount", "winAmt", "totalBet" }) Engine.Storage.Prefs.DeleteKey(key);
        totalGameplayWin = totalGamePlayLoose = 0;
        GamePlay.newBetStatus = 0;
        playerBets = null;
        UnsubscribeWatcher();
    }

    public override void OnApplicationQuit()
    {
        Logout(false);
        SFS.LeaveRoom(SFS.currentRoom);
    }

    // ------------------------------------------------------------ entering the table

    /// <summary>Enters the table: resets the table, switches to the table's zone (the private zone for a private table) and joins <see cref="LobbyServer.tableName"/>.</summary>
    public void StartGame()
    {
        HandleRestart();
        var room = LobbyServer.tableName;
        if (GamePlay.gameMode != LobbyServer.PrivateGameZone)
        {
            currentZone = zone;
            if (View is { } view)
            {
                foreach (var s in view.seats) s.SetPacked(false);
                view.StopAllTurn();
            }
            if (MyInfo.switched)
            {
                SFS.JoinRoom(room, _ =>
                {
                    MyInfo.switched = false;
                    AwaitInfo();
                }, e => EntryFailed("error while room joing " + e));
                return;
            }
        }
        else currentZone = zonePrivateTable;
        var target = currentZone ?? zone;
        SFS.SwitchZone(target,
            () => SFS.JoinRoom(room, _ => AwaitInfo(), e => EntryFailed("error while room joing " + e)),
            e => EntryFailed("error while room Zone " + target + ": " + e));
    }

    private void AwaitInfo()
    {
        CancelInvoke(nameof(InfoTimeout));
        if (!infoRecived) Invoke(InfoTimeout, InfoWaitSeconds, nameof(InfoTimeout));
    }

    // A table that cannot be entered, or never sends its snapshot, would leave the overlay up for
    // good: the player is told and taken back to the lobby. While the connection is down the
    // reconnect script owns the screen, so only the log hears of it.
    private void EntryFailed(string why)
    {
        Log.Info("Teen Patti: " + why);
        if (!SFS.connectedToServer || OnClickLogOut) return;
        View?.ShowToast(JoinFailedToast);
        OnLeaveRoomSuccess();
    }

    public void InfoTimeout()
    {
        if (infoRecived || OnClickLogOut || !IsActiveAndEnabled) return;
        if (!SFS.connectedToServer)
        {
            Log.Info("Teen Patti: no table snapshot yet, and the connection is down; the reconnect script takes over.");
            return;
        }
        Log.Warning($"Teen Patti: no \"Info\" from the table {LobbyServer.tableName} within {InfoWaitSeconds} s; back to the lobby.");
        View?.ShowToast(NoInfoToast);
        OnLeaveRoomSuccess();
    }

    /// <summary>Sends "JoinIn" for any free seat, saying whether this entry follows a reconnect.</summary>
    public void CommonJoinInRequest()
    {
        var p = new ParamObject();
        p.PutInt(TeenPattiKeys.SeatNumber, -1);
        p.PutInt("clientId", MyInfo.clientId);
        p.PutBool(TeenPattiKeys.Reconnect, ConnectionRetryRoulette.closeCards);
        SFS.SendExtensionRequest(TeenPattiCommands.JoinIn, p);
    }

    /// <summary>Asks the server for a table of the chosen boot ("GameTable").</summary>
    public void TeenPattiTableCreation()
    {
        var p = new ParamObject();
        p.PutInt(TeenPattiKeys.UserId, MyInfo.My_UserID);
        p.PutDouble(TeenPattiKeys.BootAmt, MyInfo.bootAmt_);
        p.PutUtfString(TeenPattiKeys.BettingType, MyInfo.bettingType_ ?? "");
        p.PutDouble(TeenPattiKeys.BuyIn, MyInfo.buyIn_);
        p.PutInt("clientId", MyInfo.clientId);
        p.PutUtfString(TeenPattiKeys.TableType, MyInfo.tableType_ ?? "");
        p.PutInt(TeenPattiKeys.GameId, MyInfo.gameId);
        bool fromList = MyInfo.getTableFrom == "table";
        p.PutUtfString(TeenPattiKeys.MoneyType, fromList ? MyInfo.moneyType_ ?? "" : "");
        if (fromList) p.PutInt(TeenPattiKeys.TableId, MyInfo.tableId_);
        SFS.SendExtensionRequest(TeenPattiCommands.GameTable, p);
    }

    // ------------------------------------------------------------ the countdown and the waiting notice

    /// <summary>Starts the game-start countdown from <see cref="waitTimer"/>, ending one that runs.</summary>
    public void StartCountdown()
    {
        StopCoroutine(nameof(Timer));
        StartCoroutine(Timer(), nameof(Timer));
    }

    private IEnumerator Timer()
    {
        while (true)
        {
            if (waitTimer <= 0)
            {
                ShowCountdown(null);
                yield break;
            }
            waitTimer -= Clock.DeltaTime;
            ShowCountdown(CountdownPrefix + Math.Ceiling(Math.Max(0, waitTimer)).ToString(System.Globalization.CultureInfo.InvariantCulture));
            yield return null;
        }
    }

    private void ShowCountdown(string? text)
    {
        var node = waitTimerTxtNode ?? waitTimerTxt?.Node;
        if (text == null)
        {
            node?.SetActive(false);
            return;
        }
        if (waitTimerTxt != null) waitTimerTxt.Value = text;
        node?.SetActive(true);
    }

    public void waitText()
    {
        StopCoroutine(nameof(waitText));
        StartCoroutine(WaitNotice(), nameof(waitText));
    }

    private IEnumerator WaitNotice()
    {
        waitingText?.SetActive(true);
        yield return new WaitForSeconds(3);
        waitingText?.SetActive(false);
        yield return new WaitForSeconds(1);
    }

    static Teen_Patti() => StaticResets.Register(typeof(Teen_Patti).FullName!, () =>
    {
        ResetForTests();
        ResetServicesForTests();
    });

    internal static void ResetForTests()
    {
        Instance = teen_patti = null;
        OnReconnection = false;
        tableName = currentVariation = lastSelectedVariation = whoseTurn = themeName_Info = selectedDealer = "";
        counter = BettingTimer = currentPlayerTurnCounter = TurnTimer = totalGameplayWin = totalGamePlayLoose = 0;
        myTurn = infoSeeBtn = isBetPlaced = isForeSideShow = multiSidePot = winner_ = requestedForCards = isClickSeeBtn = false;
        playerNameFinal = [];
        playerBets = null;
        InfoWaitSeconds = 10f;
        sideShow_requestId = sideShow_turnTime = 0;
        sideShow_senderName = sideShow_recieverName = "";
        sideShow_senderId = sideShow_recieverId = 0;
        SideShowAcceptReject_b = false;
        dataWinnerLoad = new();
    }
}
