using Client.Shell.Loader;
using Client.UI.BackKey;
using Client.UI.Kit;
using Contracts.DrawPoker;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.DrawPoker;

/// <summary>
/// The draw-poker table controller, written once for both tables: it enters the game zone and the
/// room, hears every command of the table while it is shown, drives the seats, the cards and the table's
/// centre, and sends the player's seat choice, bets and discards. The shell's <see cref="GameTable"/>
/// and the club's <see cref="GameTable_club"/> differ only in their <see cref="Twin"/> and two hooks.
/// </summary>
public abstract partial class DrawPokerTable : Component
{
    /// <summary>How long the table waits for the room's information, or for the server to let it go, before it gives the lobby back.</summary>
    public const float EntryWaitSeconds = 20, LeaveWaitSeconds = 10;

    public const string NotJoinedTitle = "Couldn't Join the Table", NotJoinedText = "The table could not be opened.\nPlease try again.";

    public enum MyState { Spectator = 0, Player = 1 }

    /// <summary>The table's information.</summary>
    public sealed class Info
    {
        public string tableName = "", tableType = "", tableOwner = "", gameType = "", moneyType = "";
        public double smallBlind, bigBlind;
        public bool cardsDistributed;
        public int maxBettingTime;
        public double currentPotAmount;
        public int currentDealer;
    }

    public DrawPokerRoom? gameRoom;
    public Info gameInfo = new();
    public Text? totalPotText;
    public Node? topAnchor;
    public Node? potIndicator;
    public Node? tableCardsParent;
    public Text? discardTurnRoundIndicator;
    public Text? combinationsIndicator;
    public MyState myCurrentState;
    public DrawPokerCardSeat? mySeat;
    public Node[] asPlayerElements = [];
    public Node? asSpectatorElements;
    public Node? roomJackpotIndicator;
    public DrawPokerCardSeat?[] playersSeats = [];
    public Node? playersHolder;
    public int layoutRef;
    public int desiredSeat = -1;
    public bool intialCardsDistributionDisplayed;
    public List<string> newPlayersName = new();
    public List<string> oldPlayersName = new();
    public bool userMadeHisTurn;
    public Coroutine? crMain;
    public Coroutine?[] crsPerCard = [];

    /// <summary>The lobby the table was opened from, where it leaves to ("LobbyDesktop"); the twin's own lobby when none named itself.</summary>
    public static string ReturnLobby { get; set; } = "";

    static DrawPokerTable() => StaticResets.Register(nameof(DrawPokerTable), () => ReturnLobby = "");

    public abstract DrawPokerTwin Twin { get; }

    private Coroutine? _entryWait, _leaveWait;
    private bool _infoSeen, _leaving;

    public override void OnEnable()
    {
        OnShown();
        foreach (var (command, handler) in Handlers()) Twin.On(this, command, handler);
        Twin.ListenToLoss(ConnectionLost, true);
        // With no panel open, the back key asks whether to leave.
        BackButtonHandler.Register(LeaveGame);
    }

    public override void OnDisable()
    {
        Twin.ListenToLoss(ConnectionLost, false);
        BackButtonHandler.Remove(LeaveGame);
    }

    public const string ConnectionLostTitle = "Connection Lost", ConnectionLostText = "The connection to the server was lost.\nYou go back to the lobby.";

    /// <summary>
    /// The connection dropped: the server gives the seat up (its stack goes back to the account) and no command of
    /// this table comes any more, so the player reads so and goes back to the lobby, which connects again.
    /// </summary>
    private void ConnectionLost(string reason)
    {
        if (!Node.IsAlive()) return;
        Log.Warning("Draw poker table: the connection was lost (" + reason + "); back to the lobby.");
        _infoSeen = true;
        if (_entryWait != null) StopCoroutine(_entryWait);
        if (_leaveWait != null) StopCoroutine(_leaveWait);
        if (_leaving)
        {
            LeaveTable();
            return;
        }
        gameRoom?.HideLoadingScreen();
        Twin.Popup(ConnectionLostTitle, ConnectionLostText, "Ok", LeaveTable);
    }

    /// <summary>Runs as the table is shown, before it listens.</summary>
    protected virtual void OnShown() { }

    /// <summary>Adds the table's tap listener to its card class's event (once).</summary>
    protected abstract void ListenToTaps(bool listen);

    /// <summary>Enters the zone and the room; the room's "Info" then takes the loading screen away.</summary>
    public void StartGame(string roomName)
    {
        ListenToTaps(true);
        _infoSeen = false;
        if (_entryWait != null) StopCoroutine(_entryWait);
        _entryWait = StartCoroutine(GiveUpAfter(EntryWaitSeconds, () => !_infoSeen, "the room's information did not come"));
        Twin.SwitchZone(Twin.Zone,
            () => Twin.EnterRoom(roomName, error => NotJoined("the room join failed: " + error)),
            error =>
            {
                Log.Info("Error while Switching Zone " + Twin.Zone);
                NotJoined("the zone switch failed: " + error);
            });
    }

    /// <summary>The table could not be entered: the player reads so and goes back to the lobby.</summary>
    private void NotJoined(string why)
    {
        if (!Node.IsAlive() || _infoSeen) return;
        _infoSeen = true;
        if (_entryWait != null) StopCoroutine(_entryWait);
        Log.Warning("Draw poker table: " + why + "; back to the lobby.");
        gameRoom?.HideLoadingScreen();
        Twin.Popup(NotJoinedTitle, NotJoinedText, "Ok", GoToLobby);
    }

    private System.Collections.IEnumerator GiveUpAfter(float seconds, Func<bool> stillWaiting, string why)
    {
        yield return new WaitForSeconds(seconds);
        if (!stillWaiting()) yield break;
        if (_leaving)
        {
            Log.Warning("Draw poker table: " + why + "; back to the lobby.");
            LeaveTable();
        }
        else NotJoined(why);
    }

    /// <summary>The leave question's title (the shell table's; the club table asks without one) and message.</summary>
    public const string LeaveTitle = "Leaving", LeaveText = "Exit to the lobby?";

    /// <summary>The exit button: asks first, in the leave question every game shares.</summary>
    public void LeaveGame() => LeaveDialog.Ask(Twin.IsClub ? "" : LeaveTitle, LeaveText, "Yes", ConfirmLeave, "No");

    private void ConfirmLeave()
    {
        Send(DrawPokerCommands.LogoutUser, new ParamObject());
        gameRoom?.ShowLoadingScreen();
        Prefs.DeleteKey(DrawPokerLaunch.RequestedRoomSetting);
        _leaving = true;
        if (_leaveWait != null) StopCoroutine(_leaveWait);
        _leaveWait = StartCoroutine(GiveUpAfter(LeaveWaitSeconds, () => Node.IsAlive(), "the server did not answer the leave"));
    }

    private void HandleLogoutUser(ParamObject _) => LeaveTable();

    private void LeaveTable()
    {
        ListenToTaps(false);
        GoToLobby();
    }

    /// <summary>Opens the lobby the table came from ("LobbyDesktop").</summary>
    public void GoToLobby()
    {
        var lobby = !Twin.IsClub && ReturnLobby.Length > 0 ? ReturnLobby : Twin.HomeLobby;
        SceneKey.Open(lobby);
    }

    public override void OnApplicationQuit()
    {
        if (!Node.ActiveInHierarchy) return;
        if (!Twin.IsClub) Log.Info("Draw poker table: the application quits; leaving the table.");
        LeaveGame();
        Send(DrawPokerCommands.LogoutUser, new ParamObject());
        Twin.Quit();
    }

    protected void Send(string command, ParamObject parameters) => Twin.Send(command, parameters);

    /// <summary>The player or spectator display.</summary>
    private void UpdateMyState(MyState state)
    {
        myCurrentState = state;
        bool player = state == MyState.Player;
        foreach (var e in asPlayerElements) if (e.IsAlive()) e.SetActive(player);
        if (asSpectatorElements.IsAlive()) asSpectatorElements.SetActive(!player);
        if (!player) mySeat?.UpdateCards(false, null, false, false, false, 0);
    }

    private bool SameTurnName(string seatName, string? wireName) => string.Equals(seatName, wireName ?? "", Twin.TurnNames);

    private IEnumerable<DrawPokerCardSeat> Placed => playersSeats.Where(s => s.IsAlive())!;
}

/// <summary>The shell table.</summary>
public sealed class GameTable : DrawPokerTable
{
    /// <summary>The table loaded last.</summary>
    public static GameTable? instance;

    static GameTable() => StaticResets.Register(nameof(GameTable), () => instance = null);

    /// <summary>The shell table's game zone.</summary>
    public static string zone => DrawPokerCommands.ShellZone;

    public override DrawPokerTwin Twin => DrawPokerTwin.Shell;

    public override void Awake() => instance = this;

    private bool _taps;

    protected override void ListenToTaps(bool listen)
    {
        if (_taps) GameCard.onTapped -= TappedACard;
        if (listen) GameCard.onTapped += TappedACard;
        _taps = listen;
    }
}

/// <summary>The club table: on the club connection, in its own zone; it keeps the hand's session id for the club's other tables.</summary>
public sealed class GameTable_club : DrawPokerTable
{
    /// <summary>The last hand session's id ("sessionId" of the last good "Info").</summary>
    public static string sessionId = "";

    static GameTable_club() => StaticResets.Register(nameof(GameTable_club), () => sessionId = "");

    public static string zone => DrawPokerCommands.ClubZone;

    public override DrawPokerTwin Twin => DrawPokerTwin.Club;

    /// <summary>Escape held as the table is shown opens the club table's money popup, when that screen exists.</summary>
    protected override void OnShown()
    {
        if (InputState.GetKeyDown(Key.Escape)) Client.Club.ClubTableMoney.ShowPopup?.Invoke();
    }

    private bool _taps;

    protected override void ListenToTaps(bool listen)
    {
        if (_taps) GameCard_club.onTapped -= TappedACard;
        if (listen) GameCard_club.onTapped += TappedACard;
        _taps = listen;
    }
}

/// <summary>The club table's bet marker: no fields and no behaviour.</summary>
public sealed class Bet_club : Component
{
}
