using System.Numerics;
using Client.Games.Rummy.Cards;
using Client.Net;
using Client.UI.Kit;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;
using Contracts.Rummy;

namespace Client.Games.Rummy;

/// <summary>The table formats: Points, Pool and Deals.</summary>
public enum GameFlag { Points = 0, Pool = 1, Deals = 2 }

/// <summary>
/// One Rummy table, one per joined room, under the host's tables container. The host routes the
/// replies of its room to it (it subscribes nothing to the server itself, so a hidden table loses no
/// replies: the host keeps what it needs to know); it shows the seats, the toss, the decks, the cut
/// joker and the player's hand.
/// </summary>
public partial class GameTable_New : Component
{
    /// <summary>The table component currently shown.</summary>
    public static GameTable_New? Instance;

    /// <summary>Set by the table when the server reports the player eliminated while disconnected.</summary>
    public static bool eliminatedOnReconnectionTime;

    /// <summary>A deal is being played at the shown table.</summary>
    public static bool isGameStarted;
    public static int playersOnTable;
    public static string tableType = "";
    public static bool isAutoSort, timerBreakBool, isSendGroupCard;
    public static int poolCount, totalPlayerJoin;
    /// <summary>The name the table's exception reports go out under.</summary>
    public const string clientPlatformName = "rummy";

    /// <summary>The table's room.</summary>
    public RoomInfo? sfsRoom;
    public GameFlag gameFlag = GameFlag.Points;
    /// <summary>The table's tab on the host's tab bar.</summary>
    public GameTableWidget_New? widget;

    // ------------------------------------------------------------ the view

    public Node? seatsParent, tableCardsParent, notifParent, pleaseWait, staticMessage, buyIn_Popup, handParent, discardButtons;
    public Text? notifText, gameTypeText, tableIDText, tableIdWithSessionId, openDeckListText, staticMessageText;
    public GameCard? closedDeck, jokerCard, openDeckTopCard;
    public Slider? buyIn_AmountSlider;
    public Text? buyIn_WalletText, buyIn_minBuyInBottomText, buyIn_maxBuyInBottomText, buyIn_TimerText, buyIn_AmountText;
    public Button? buyIn_OkButton, buyIn_CancelButton, openDeckButton, closeDeckButton;

    public override void Awake()
    {
        Instance ??= this;
        Created();
    }

    public override void OnEnable() => Shown();

    public override void OnDisable() => Hidden();

    public override void OnDestroy()
    {
        Hidden();
        DetachChat();
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>The arrival times kept by the host while this table was hidden: the last "WaitStatus" and "Winner" of them count.</summary>
    public void HandleTableResponse()
    {
        var host = GameRoom_Screen.instance;
        if (host == null || sfsRoom == null) return;
        if (!host.loadTabledataDictionary.TryGetValue(sfsRoom.Id, out var kept) || kept.Count == 0) return;
        foreach (var entry in kept)
        {
            if (entry.cmd == RummyTableCommandNames.WaitStatus) waitStatusTime = entry.time;
            else if (entry.cmd == RummyTableCommands.Winner) rematchTime = entry.time;
        }
        host.loadTabledataDictionary[sfsRoom.Id] = new List<LoadTableData>();
    }

    static GameTable_New() => StaticResets.Register(typeof(GameTable_New).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        Instance = null;
        eliminatedOnReconnectionTime = false;
        isGameStarted = false;
        playersOnTable = 0;
        tableType = "";
        isAutoSort = timerBreakBool = isSendGroupCard = false;
        poolCount = totalPlayerJoin = 0;
        isPrizeAmountShow = isDropBtnActive = isReconnectionDoneRecent = isHistoryScreenActive = false;
        GameSeat_New.instance = GameSeat_New.timerCoroutine = null;
        Cards.GameCard.ResetEvents();
    }
}
