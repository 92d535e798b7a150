using System.Numerics;
using Client.Games.Rummy.Lobby;
using Client.Net;
using Client.Net.Reconnect;
using Client.UI.Timing;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>
/// The table's life cycle: what a showing clears and subscribes, what a hiding detaches, and the
/// player-entered notice. Events and button listeners are removed by hand on hiding (only the host's
/// command handlers end by themselves), so a table shown again holds each of them once.
/// </summary>
public partial class GameTable_New
{
    // ------------------------------------------------------------ state shared with the turn, result and leave handling

    /// <summary>The prize amount of a Pool table is known.</summary>
    public static bool isPrizeAmountShow;
    public static bool isHistory, isHistoryScreenActive;

    internal static readonly bool LifeStaticsRegistered = RegisterLifeStatics();

    private static bool RegisterLifeStatics()
    {
        StaticResets.Register(typeof(GameTable_New).FullName + ".Life", () => isDropped = isPrizeAmountShow = isHistory = isHistoryScreenActive = false);
        return true;
    }

    public bool IsEliminatedPlayer;
    /// <summary>A rejoin was asked for; the play-again countdown ends without leaving.</summary>
    public bool rematch;
    /// <summary>Seconds left until the next game, counted down by the host's play-again countdown.</summary>
    public float waitTimer;

    /// <summary>The player-entered notice and where it stands.</summary>
    public Node? enterUserPanel;
    public Text? enterUser;
    public Vector3 originalPos;
    /// <summary>The declaring notice (its parent is the notice box) and the result screen with its loader.</summary>
    public Text? declareNotifText;
    public Node? winningScreenLoader, _backFaceCard;
    public Button? exitButton;

    /// <summary>The table's panels the back key closes, in the order they stack (the last one on top).</summary>
    public readonly List<Node> closablePanels = new();

    /// <summary>How a panel of <see cref="closablePanels"/> closes when hiding it is not all its closing button does.</summary>
    public readonly Dictionary<Node, Action> panelClosers = new();

    private bool _subscribed;

    /// <summary>The table's first showing: the busy line stands until the seat request is answered (or the table's "Info" clears it).</summary>
    private void Created()
    {
        (gameRoomHost ?? GameRoom_Screen.instance)?.loadingIndicator?.AddProccess("init", "Intializing...");
        AttachChat();
    }

    /// <summary>A showing: the flags of one stay at the table are cleared and the table's events and deck buttons attached once.</summary>
    private void Shown()
    {
        isDropped = false;
        isHistory = false;
        _backFaceCard?.SetActive(false);
        ShowStaticMessage(false, "");
        whoseTurn = "";
        isAutoSort = false;
        isGameStarted = false;
        isfinish = false;
        isHistoryScreenActive = false;
        isInvaliddeclaration = false;
        Prefs.SetInt("autodrop", 0);
        gameWillStart = false;
        if (enterUserPanel != null) originalPos = enterUserPanel.Rect.LocalPosition;
        MyInfo.doubleTapBtn = false;
        SwitchTableWaitingTime();
        isLeaving = false;
        Instance = this;
        GameInfo = false;
        IsEliminatedPlayer = false;
        ChatShown();
        Attach();
        // Taken over once per showing: the arrival times kept while the table was hidden.
        Delayed.Function(() => { if (this.IsAlive() && Node.ActiveInHierarchy) HandleTableResponse(); }, 1f);
        // Out of view (behind another table, or with the lobby shown) while its room played on, it shows
        // what it showed then: it asks for the room as it stands.
        if (_outOfView)
        {
            _outOfView = false;
            FollowStoredSound();
            var host = gameRoomHost ?? GameRoom_Screen.instance;
            if (host != null && sfsRoom != null && host.loadTabledataDictionary.TryGetValue(sfsRoom.Id, out var kept) && kept.Count > 0) CatchUp();
        }
    }

    /// <summary>Set when the table goes out of view; its next showing looks at what its room did meanwhile.</summary>
    private bool _outOfView;

    private void Attach()
    {
        if (_subscribed) return;
        _subscribed = true;
        SFS.ConnectionToServerLost += OnConnectionLost;
        SFS.EnterUser += OnPlayerEnterRoom;
        SFS.getRoom += GetRoom;
        Reconnection.OnInternetReconnected += OnInternetReconnection;
        JoinedRoomListItem.JoinedRoomItem_ += OnClickJoinRoomItem;
        Client.UI.Timing.Common_IndependentTimer.onCommonTimerEnd += ReJoinPopup;
        WinningCounter.winnerTimerStart += HandleWinnerTimer;
        ListenOnce(openDeckButton, OnOpenDeckBtnClick);
        ListenOnce(closeDeckButton, OnClosedDeckButtonClick);
    }

    /// <summary>The button calls <paramref name="listener"/> exactly once per tap, whoever else bound the same method.</summary>
    private static void ListenOnce(Button? button, Action listener)
    {
        if (button == null) return;
        StopListening(button, listener);
        button.OnClick.AddListener(listener);
    }

    private static void StopListening(Button? button, Action listener)
    {
        if (button == null) return;
        int before;
        do
        {
            before = button.OnClick.ListenerCount;
            button.OnClick.RemoveListener(listener);
        } while (button.OnClick.ListenerCount < before);
    }

    /// <summary>A hiding: everything a showing attached is detached; the table keeps its fields.</summary>
    private void Hidden()
    {
        _outOfView = true;
        if (!_subscribed) return;
        _subscribed = false;
        SFS.ConnectionToServerLost -= OnConnectionLost;
        SFS.EnterUser -= OnPlayerEnterRoom;
        SFS.getRoom -= GetRoom;
        Reconnection.OnInternetReconnected -= OnInternetReconnection;
        JoinedRoomListItem.JoinedRoomItem_ -= OnClickJoinRoomItem;
        Client.UI.Timing.Common_IndependentTimer.onCommonTimerEnd -= ReJoinPopup;
        WinningCounter.winnerTimerStart -= HandleWinnerTimer;
        StopListening(openDeckButton, OnOpenDeckBtnClick);
        StopListening(closeDeckButton, OnClosedDeckButtonClick);
    }

    /// <summary>A tournament room joined: it becomes this table's room.</summary>
    public void GetRoom(RoomInfo room)
    {
        if (room == null || !MyInfo.isRummytournament || !string.Equals(MyInfo.GameName, "rummy", StringComparison.OrdinalIgnoreCase)) return;
        sfsRoom = room;
    }

    private Delayed.Action? _exitNotice;

    /// <summary>
    /// A player entered or left: the notice shows the server's text for 3 s. Only the table's own room
    /// counts (with several tables open the connection's last room need not be this one), and never
    /// the player's own arrival or departure, nor in a tournament.
    /// </summary>
    public void OnPlayerEnterRoom(string text, RoomInfo room)
    {
        if (MyInfo.isRummytournament || room == null || sfsRoom == null || room.Id != sfsRoom.Id) return;
        text ??= "";
        var me = MyInfo.My_UserName ?? "";
        if (me.Length > 0 && text.Contains(me, StringComparison.Ordinal)) return;
        if (enterUser != null) enterUser.Value = text.Trim();
        enterUserPanel?.SetActive(true);
        if (SeatObjectCount == 1) HideNotif();
        _exitNotice?.CancelInvoke();
        _exitNotice = Delayed.Function(() => { if (this.IsAlive()) OnPlayerExitRoom(); }, 3f);
    }

    public void OnPlayerExitRoom()
    {
        if (enterUserPanel != null)
        {
            enterUserPanel.Rect.LocalPosition = originalPos;
            enterUserPanel.SetActive(false);
        }
        if (enterUser != null) enterUser.Value = "";
    }

    /// <summary>The result screen closes (its loader too); what else the result board holds stays.</summary>
    public void WinnerScreenClose()
    {
        if (winnerScreen is { ActiveSelf: true })
        {
            ClearWinStatus();
            winnerScreen.SetActive(false);
            if (winningScreenLoader is { ActiveSelf: true }) winningScreenLoader.SetActive(false);
        }
    }

    private Delayed.Action? _winnerScreenClose;

    /// <summary>Closes the result screen 10 s later; a second call starts the wait again.</summary>
    public void WinnerScreenCloseLater()
    {
        _winnerScreenClose?.CancelInvoke();
        _winnerScreenClose = Delayed.Function(() => { if (this.IsAlive()) WinnerScreenClose(); }, 10f);
    }
}
