using Client.Games.Poker.Multi;
using Client.Games.Poker.Lobby;
using Client.Net;
using Client.Services;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Poker.PokerKeys;
using Wire = Contracts.Poker.PokerCommands;

namespace Client.Games.Poker;

// Several tables at once: the table in view is drawn in full, every other table the player sits at is
// a mini table in the strip, which shows the player's cards there and a ring while it is the player's turn.
public sealed partial class ConnectionAndResponseScript
{
    /// <summary>Set by a switch, so that the next table's setting of the mucking toggle is not sent back.</summary>
    public static bool isMuckingReqSend;

    // The statics of several tables, the resume and the re-join go back to a new process's values with the rest.
    private static readonly bool SideStaticsRegistered = RegisterSideStatics();

    private static bool RegisterSideStatics()
    {
        StaticResets.Register(typeof(ConnectionAndResponseScript).FullName + ".Side", () =>
        {
            isMuckingReqSend = false;
            _multiTableData.Clear();
            OnApplication_Resume = null;
            Connected = null;
        });
        return true;
    }

    /// <summary>The parent of the mini tables, newest first (the strip itself when the scene gives no other).</summary>
    public Node? tableParent;

    /// <summary>The rooms of <see cref="MyInfo.pokerRoomList"/> at the strip's last build; a mini table is made only for a room not in it.</summary>
    public List<string> tempList = [];

    /// <summary>The mini tables by room; each also keeps the mucking choice of its table.</summary>
    public Dictionary<string, MultiTableItem> multiTableList = new(StringComparer.Ordinal);

    /// <summary>The player's cards at each table, as last dealt (the lobby's strip reads the same map).</summary>
    public Dictionary<string, string> multiTableData => _multiTableData;

    /// <summary>
    /// The player's cards of the last "PlayerCards" of each joined table (the first "cards" entry), by
    /// room, until that table's "Winner"; the lobby's strip shows them on a freshly built mini table.
    /// </summary>
    public static readonly Dictionary<string, string> _multiTableData = new(StringComparer.Ordinal);

    /// <summary>More rooms than a player may ever sit at; a full map drops its oldest entry.</summary>
    private const int MaxMultiTables = 16;

    /// <summary>Keeps the local player's cards of a table; another player's cards change nothing.</summary>
    public static void RememberMultiTableCards(ParamObject parameters, string room)
    {
        if (room.Length == 0 || !string.Equals(SFSExt.GetString(parameters, K.PlayerName), MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) return;
        if (parameters.GetUtfStringArray(K.Cards) is not { Length: > 0 } cards) return;
        if (!_multiTableData.ContainsKey(room) && _multiTableData.Count >= MaxMultiTables) _multiTableData.Remove(_multiTableData.Keys.First());
        _multiTableData[room] = cards[0];
    }

    /// <summary>Card places on a mini table (four covers every variant; Hold'em fills two).</summary>
    public int miniTableCards = 4;

    /// <summary>The share of its own size a mini table is drawn at on the strip.</summary>
    public float miniTableScale = 1;

    private const string LobbyRoomName = Contracts.Poker.PokerLaunch.LobbyRoom;

    /// <summary>
    /// The tables among the joined rooms: the lobby's own room, which the server lists with them, takes no
    /// place under the table limit.
    /// </summary>
    public static int JoinedTableCount => MyInfo.pokerRoomList.Count(r => r != LobbyRoomName);

    /// <summary>The mini tables on the strip, in strip order.</summary>
    public IEnumerable<MultiTableItem> MiniTables =>
        tableParent == null ? [] : tableParent.Children.Select(c => c.GetComponent<MultiTableItem>()).OfType<MultiTableItem>();

    private IEnumerable<MultiTableItem> MiniTablesOf(string room) => MiniTables.Where(m => m.tableId == room).ToArray();

    /// <summary>Builds a mini table for every room the strip does not show yet; the newest leads the strip.</summary>
    public void MultiTable_()
    {
        if (MyInfo.tableLimit is 1 or 0 || tableParent == null) return;
        foreach (var room in MyInfo.pokerRoomList)
        {
            if (tempList.Contains(room) || room == LobbyRoomName) continue;
            var item = MultiTableItem.Build(tableParent, room, miniTableCards);
            item.isFtime = true;
            item.Node.Rect.LocalScale = new System.Numerics.Vector3(miniTableScale, miniTableScale, 1);
            item.Node.SetActive(true);
            item.Node.SetAsFirstSibling();
            item.isSeatTaken = true;
            item.currentlyOnHighlighter?.SetActive(true);
            multiTableList.TryAdd(room, item);
        }
        tempList = MyInfo.pokerRoomList.ToList();
        MultiTable_CurrentlyHighlightedTable(currentRoomName_ForMultiTable);
    }

    /// <summary>Marks the mini table of the table in view.</summary>
    public void MultiTable_CurrentlyHighlightedTable(string room)
    {
        foreach (var (name, item) in multiTableList)
        {
            if (!item.IsAlive() || item.currentlyOnHighlighter is not { } mark) continue;
            bool on = name == room;
            if (mark.ActiveSelf != on) mark.SetActive(on);
        }
    }

    /// <summary>"PlayerCards" of any room: the player's own cards on that table's mini table.</summary>
    public void MultiTablePlayerCards(ParamObject parameters, string room)
    {
        ActiveTableResponse = false;
        if (!parameters.ContainsKey(K.PlayerName)
            || !string.Equals(parameters.GetUtfString(K.PlayerName), MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) return;
        var cards = parameters.GetUtfStringArray(K.Cards);
        if (cards is not { Length: > 0 }) return;
        foreach (var mini in MiniTablesOf(room)) mini.PlayerCards(cards[0]);
        RememberMultiTableCards(parameters, room);
    }

    /// <summary>"TurnStatus" of any room: the mini table's ring runs while it is the player's turn there.</summary>
    public void HandleTurnStatus(ParamObject parameters, string room)
    {
        foreach (var mini in MiniTablesOf(room))
        {
            bool mine = parameters.GetUtfString(K.WhoseTurn) == MyInfo.My_UserName;
            if (mine) MyInfo.timeCounter = parameters.GetInt(K.TotalCounter) - parameters.GetInt(K.Counter);
            mini.ShowTurn(mine, MyInfo.timeCounter);
        }
    }

    /// <summary>"PlayerBet" of any room: the player's own bet hides the ring (its timer runs on, hidden).</summary>
    public void PlayerBetHandleSwitch(ParamObject parameters, string room)
    {
        if (!string.Equals(parameters.GetUtfString(K.PlacedByName), MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) return;
        foreach (var mini in MiniTablesOf(room))
        {
            MultiTable_CurrentlyHighlightedTable(currentRoomName_ForMultiTable);
            mini.highlighter?.SetActive(false);
        }
    }

    /// <summary>"Winner" of any room: the hand is over there, its cards leave the mini table.</summary>
    public void WinnerSwitchTable(ParamObject parameters, string room)
    {
        if (!MiniTables.Any()) return;
        foreach (var mini in MiniTablesOf(room)) mini.PlayerCardsDisable();
        multiTableData.Remove(room);
    }

    /// <summary>Takes the mini tables of a room off the strip.</summary>
    public void DestroyTable(string room)
    {
        Log.Info("room name : ======== : " + room);
        foreach (var mini in MiniTablesOf(room))
        {
            mini.StopTimerOnSmallTable();
            mini.Node.SetParent(null);
            mini.Node.Destroy();
        }
    }

    /// <summary>Takes every mini table off the strip, the last first.</summary>
    public void ClearOldMultiTables()
    {
        if (tableParent == null) return;
        for (int i = tableParent.ChildCount - 1; i >= 0; i--)
        {
            var child = tableParent.GetChild(i);
            if (child.GetComponent<MultiTableItem>() == null) continue;
            child.SetParent(null);
            child.Destroy();
        }
    }

    /// <summary>
    /// A tapped mini table (or the switch after leaving a table): the table in view is cleared and the
    /// table screen shown again for that room, which re-enters it; the player stays seated at the old one.
    /// </summary>
    public void OnClickMultiClickBtn(MultiTableItem item)
    {
        var room = item.tableId;
        Log.Info("Poker: switching to the table " + room);
        currentRoomName_ForMultiTable = room;
        reconnectedPlayer = true;
        _switchedHere = true;
        isMuckingReqSend = true;
        GameResetOnSwitch();
        NavigateToScene = "TexasHoldEm";
        ZoneAndNavigationManager._RoomToJoin = room;
        ZoneAndNavigationManager.pokerMultiTable = room;
        if (multiTableList.TryGetValue(room, out var kept) && kept.IsAlive()) item.ismuck_ = kept.ismuck_;
        SwitchPokerScene.LoadCanvas(PokerCommands.TableCanvas, false);
        SwitchPokerScene.LoadCanvas(MyInfo.isPortraitOrientation ? PokerCommands.PortraitTableCanvas : PokerCommands.TableCanvas, true);
        Prefs.SetString(Client.Net.Reconnect.InGameReconnect.GameKeySetting, PokerCommands.LobbyCanvasKey);
        TableManager.instance?.DisableCoinsPot_New();
        PokerTableSideViews.View.DisableSeatButtons();
    }

    /// <summary>The server moved the player to another tournament table: the strip follows and the table is cleared for the new one.</summary>
    public void RoomSwitching(string roomName, string userName)
    {
        if (string.IsNullOrEmpty(userName) || !string.Equals(userName, MyInfo.My_UserName, StringComparison.OrdinalIgnoreCase)) return;
        var old = ZoneAndNavigationManager._RoomToJoin;
        if (MyInfo.pokerRoomList.Remove(old))
        {
            Log.Info("DESTROY MULTITABLE>>>NAME+" + old);
            DestroyTable(old);
        }
        multiTableList.Remove(old);
        multiTableData.Remove(old);
        ZoneAndNavigationManager._RoomToJoin = roomName;
        if (!MyInfo.pokerRoomList.Contains(roomName) && JoinedTableCount < MyInfo.tableLimit)
        {
            Log.Info("ADD MULTITABLE>>>NAME+" + roomName);
            MyInfo.pokerRoomList.Add(roomName);
        }
        if (MyInfo.tableLimit >= JoinedTableCount)
        {
            Log.Info("INSTANTIATE MULTITABLE>>>NAME+" + roomName);
            MultiTable_();
        }
        TournamentResetGame();
        RemovingSeats();
    }

    private bool _switchedHere;

    /// <summary>
    /// True once after a switch: the table shown again re-seats the player with a "JoinIn" marked as a
    /// reconnection, whatever the lobby's first-visit mark says.
    /// </summary>
    private bool TakeSwitchedHere()
    {
        bool was = _switchedHere;
        _switchedHere = false;
        return was;
    }

    /// <summary>Asks the table now in view for its whole state again (a room already joined).</summary>
    public void PlayerReJoin()
    {
        var p = new ParamObject();
        Log.Info("PlayerReJoin : " + SFSExt.GetDumpFull(p));
        SFS.SendExtensionRequest(Wire.PlayerReJoin, p);
    }

    /// <summary>Leaves the current room and joins another; nothing in the table calls it.</summary>
    public void SwitchRoom(string roomName) =>
        SFS.LeaveRoom(SFS.currentRoom, () => SFS.JoinRoom(roomName, _ => HideLoader(), e =>
        {
            Log.Warning("error in switching room!! " + e);
            ExitOnRoomError();
        }), _ => Log.Warning("unable to leave room error occured!!!"));
}
