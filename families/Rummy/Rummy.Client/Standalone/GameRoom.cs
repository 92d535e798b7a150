using System.Globalization;
using Client.Net;
using Client.UI.Popups;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using F = Contracts.RummyStandalone.FirstTableCommands;
using Z = Contracts.RummyStandalone.RummyStandaloneCommands;

namespace Client.Games.Rummy.Standalone;

/// <summary>
/// The first-generation table host: up to three tables at once, each on its own room, one shown,
/// a tab per table and an info bar. It owns the tables' reply handlers and routes each reply to the
/// table of its room, shown or hidden.
/// </summary>
public sealed class GameRoom : Component
{
    public const int MaxTables = 3;
    public const string AlreadyPlaying = "Already playing the game", JoinFailed = TableJoinFailure.Message;

    public Node? LoadingScreen, tablesParent, addTablePanel, tabsParent;
    public Button? addTableButton;
    /// <summary>Makes a table under the tables parent for a room.</summary>
    public Func<Node, string, GameTable>? tableFactory;
    public static Node? gameTableObj;

    public readonly List<GameTable> tables = new();
    /// <summary>The rooms asked for and not yet joined or refused.</summary>
    private readonly HashSet<string> _joining = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _joinAttempt = new(StringComparer.Ordinal);
    private int _attempts;
    public GameTable? Shown => tables.FirstOrDefault(t => t.Node.ActiveSelf);

    static GameRoom() => StaticResets.Register(typeof(GameRoom).FullName!, () => gameTableObj = null);

    public override void Awake()
    {
        foreach (var cmd in F.Handled)
        {
            var c = cmd;
            SFS.On(this, c, (p, room) => Route(c, p, room));
        }
    }

    public const string LostTitle = "Connection lost";
    public const string LostText = "The connection to the game server was lost. You will be taken back to the lobby.";

    public override void OnEnable()
    {
        SFS.ConnectionToServerLost += OnConnectionLost;
        LoadingScreen?.SetActive(true);
        var room = TableOptions.lastRequestedTable;
        if (room.Length > 0) AddTable(room);
    }

    public override void OnDisable() => SFS.ConnectionToServerLost -= OnConnectionLost;

    /// <summary>
    /// A lost connection ends every table's room: the tables would stand still with no word, so the
    /// player is told and taken back to the lobby, which logs in again. A disconnect asked for is no loss.
    /// </summary>
    private void OnConnectionLost(string reason)
    {
        if (IsDestroyed || reason == Reconnect_Screen.ManualReason) return;
        Log.Info("Rummy table host: the connection was lost (" + reason + "); back to the lobby.");
        Popup.Show(LostTitle, LostText, "Ok", () =>
        {
            Popup.Dismiss();
            LoadLobbyScene();
        });
    }

    /// <summary>Quitting: every table is left, then the session ends, none of it waited for.</summary>
    public override void OnApplicationQuit()
    {
        LeaveAllRooms();
        SFS.Logout();
        SFS.Disconnect();
    }

    /// <summary>Each reply goes to the one table of its room.</summary>
    public void Route(string cmd, ParamObject p, RoomInfo? room)
    {
        foreach (var t in tables.ToList()) if (t.IsAlive() && t.Handle(cmd, p, room)) return;
    }

    public void AddTable(string roomName)
    {
        if (SFS.joinedRooms.Any(r => r.Name == roomName))
        {
            Toast.Show(AlreadyPlaying, 1);
            return;
        }
        addTablePanel?.SetActive(false);
        if (addTableButton != null) addTableButton.Interactable = false;
        _joining.Add(roomName);
        int attempt = ++_attempts;
        _joinAttempt[roomName] = attempt;
        SFS.SwitchZone(Z.GameplayZone, () => SFS.JoinRoom(roomName, Joined, _ => GiveUpJoin(roomName, attempt)), _ => GiveUpJoin(roomName, attempt));
        // A join the server never answers would leave the loading screen up for good: it is given up in time, as the newer host does.
        Client.UI.Timing.Delayed.Function(() => { if (this.IsAlive() && Pending(roomName, attempt)) AddTableFailed(roomName); }, GameRoom_Screen.JoinTimeoutSeconds);
    }

    private bool Pending(string roomName, int attempt) => _joining.Contains(roomName) && _joinAttempt.GetValueOrDefault(roomName) == attempt;

    private void GiveUpJoin(string roomName, int attempt)
    {
        if (Pending(roomName, attempt)) AddTableFailed(roomName);
    }

    private void Joined(RoomInfo room) => TableJoinFailure.Answered(room, _joining.Contains(room.Name), AddTableSuccess, "Rummy table host");

    public void AddTableSuccess(RoomInfo room)
    {
        _joining.Remove(room.Name);
        _joinAttempt.Remove(room.Name);
        if (tables.Count == 0) LoadingScreen?.SetActive(false);
        if (addTableButton != null) addTableButton.Interactable = true;
        if (tablesParent == null || tableFactory == null) return;
        var table = tableFactory(tablesParent, "Table_" + room.Name);
        table.Node.Name = "Table_" + room.Name;
        tables.Add(table);
        table.Open(room, this);
        gameTableObj = table.Node;
        if (tabsParent != null) table.widget = GameTableWidget.Build(tabsParent, table, this);
        LayTabs();
        SwitchTable(table);
        addTableButton?.Node.SetActive(tables.Count < MaxTables);
    }

    public void AddTableFailed(string roomName)
    {
        _joining.Remove(roomName);
        _joinAttempt.Remove(roomName);
        if (addTableButton != null) addTableButton.Interactable = true;
        // With no table open and none on its way the scene has nothing to show: the popup's Ok goes back to the lobby, as leaving the last table does.
        TableJoinFailure.Show(this, () => tables.Count == 0 && _joining.Count == 0, LoadLobbyScene);
    }

    public void SwitchTable(GameTable table)
    {
        foreach (var t in tables) t.Node.SetActive(ReferenceEquals(t, table));
        foreach (var t in tables) t.widget?.Mark(ReferenceEquals(t, table));
        StandaloneTables.ClearTableFlags();
    }

    /// <summary>The back key with nothing open over the tables: the shown table's leave question, unless it is leaving already.</summary>
    public void OnBackKey()
    {
        if (Shown is { } t && t.leaveButton is { Interactable: true } && t.leaveButton.Node.ActiveInHierarchy) t.PromptLeave();
    }

    public void OnAddTableClick()
    {
        if (tables.Count >= MaxTables) return;
        StandaloneTables.ClearDealTableFlag();
        addTablePanel?.SetActive(true);
    }

    public void RemoveTable(GameTable table)
    {
        if (tables.Count < 2)
        {
            LoadLobbyScene();
            return;
        }
        tables.Remove(table);
        SwitchTable(tables[0]);
        addTableButton?.Node.SetActive(true);
        table.widget?.Node.Destroy();
        table.Node.Destroy();
        LayTabs();
    }

    /// <summary>The tabs side by side in the order of their tables, so a table left closes its gap and the next tab takes the free place.</summary>
    public void LayTabs()
    {
        for (int i = 0; i < tables.Count; i++)
            if (tables[i].widget is { } w && w.Node.IsAlive()) w.Node.Rect.AnchoredPosition = GameTableWidget.Place(i);
    }

    public const string GameKey = "GameKey";

    public void LoadLobbyScene()
    {
        Prefs.SetString(GameKey, "lobby");
        tables.Clear();
        new LoadSceneProcess(GameStatics.lobbyScene);
    }

    public void LeaveAllRooms()
    {
        foreach (var r in SFS.joinedRooms.ToList()) SFS.SendExtensionRequest(F.LogoutUser, new ParamObject(), r);
        foreach (var r in SFS.joinedRooms.AsEnumerable().Reverse().ToList()) SFS.LeaveRoom(r);
    }

    public void ForceExitToLobby()
    {
        LeaveAllRooms();
        LoadLobbyScene();
    }
}

/// <summary>A table's tab: its format and stake; tapping it shows the table.</summary>
public sealed class GameTableWidget : Component
{
    public GameTable? table;
    public Text? gameTypeText;
    public Image? back;

    public static string TextFor(GameTable t) => t.gameFlag switch
    {
        GameFlag.Deals => string.Format(CultureInfo.InvariantCulture, "Deals\n{0}/{1}", t.currentDeal, t.totalDeals),
        GameFlag.Pool => string.Format(CultureInfo.InvariantCulture, "Pool\n{0}", t.poolValue),
        _ => string.Format(CultureInfo.InvariantCulture, "Points\n{0}", t.pointsValue),
    };

    public void UpdateWidget()
    {
        if (table != null && gameTypeText != null) gameTypeText.Value = TextFor(table);
    }

    /// <summary>Where the tab of the table at this place in the host's row stands.</summary>
    public static System.Numerics.Vector2 Place(int index) => new(-180 + 130 * System.Math.Max(index, 0), 0);

    public void Mark(bool on)
    {
        if (back != null) back.Color = on ? Client.UI.Kit.Theme.Primary : Client.UI.Kit.Theme.Secondary;
    }

    public static GameTableWidget Build(Node parent, GameTable table, GameRoom host)
    {
        var name = table.Node.Name + "_Widget";
        var button = Client.UI.Kit.Kit.Button(parent, name, "", new System.Numerics.Vector2(120, 56), Place(host.tables.IndexOf(table)));
        var w = button.Node.AddComponent<GameTableWidget>();
        w.table = table;
        w.back = button.Node.GetComponent<Image>();
        w.gameTypeText = Client.UI.Kit.Kit.Caption(button);
        button.OnClick.AddListener(() => { if (table.IsAlive()) host.SwitchTable(table); });
        table.widget = w;
        w.UpdateWidget();
        return w;
    }
}

/// <summary>The info bar of a table: format, stake, table id, deal and prize.</summary>
public sealed class GameTableInfoBar : Component
{
    public GameTable? table;
    public Text? gameNameText, tableIdText, gameValueText, dealNumberText, winAmtText;

    public static string N(double v) => v.ToString(CultureInfo.InvariantCulture);

    public void UpdateBar()
    {
        if (table == null) return;
        var (name, value) = table.gameFlag switch
        {
            GameFlag.Deals => ("Deals Rummy", table.entryFee),
            GameFlag.Pool => (table.poolValue + " Pool Rummy", table.entryFee),
            _ => ("Points Rummy", table.pointsValue),
        };
        if (gameNameText != null) gameNameText.Value = name;
        if (gameValueText != null) gameValueText.Value = N(value);
        // The table's number in words ("Table 1"), as the newer info bar writes it, not the room's name.
        if (tableIdText != null) tableIdText.Value = RummyCaptions.Number(table.tableId);
        if (dealNumberText != null)
        {
            dealNumberText.Node.SetActive(table.currentDeal != 0);
            dealNumberText.Value = string.Format(CultureInfo.InvariantCulture, "- {0}/{1}", table.currentDeal, table.totalDeals);
        }
        if (winAmtText != null)
        {
            winAmtText.Value = N(table.winAmt);
            winAmtText.Node.Parent?.SetActive(table.winAmt > 0);
        }
    }
}
