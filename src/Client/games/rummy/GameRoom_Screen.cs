using System.Globalization;
using Client.Net;
using Client.Services;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using Engine.Input;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>One reply kept for a table that is not shown, with its arrival time.</summary>
public sealed record LoadTableData(string cmd, ParamObject _dataObject, DateTime time, RoomInfo room);

/// <summary>
/// The Rummy table canvas's host: joins the rooms, holds one table object and one tab per joined
/// room, and owns the one set of command handlers of all its tables, routing each reply by its room
/// (a hidden table's own handlers would end with it, and its replies must still be kept). It runs the
/// game-start countdown over the shown table and asks before the back key leaves.
/// </summary>
public sealed class GameRoom_Screen : Component
{
    public static GameRoom_Screen? instance;

    public Node? retryButton;
    public Node? retryLoader;
    /// <summary>Names the shown table's room.</summary>
    public Engine.UI.Text? roomText;
    /// <summary>Where the table objects and their tabs go.</summary>
    public Node? tablesContainer, tabsContainer;
    /// <summary>The canvas the last table leaves to.</summary>
    public string lobbyCanvas = "";
    public LoadingIndicator? loadingIndicator;
    /// <summary>Builds a table object for a room under the container; set by the canvas.</summary>
    public Func<GameRoom_Screen, string, GameTable_New>? tableFactory;

    /// <summary>Replies kept for hidden tables, by room id, in arrival order.</summary>
    public readonly Dictionary<int, List<LoadTableData>> loadTabledataDictionary = new();
    /// <summary>The table of each joined room, by room name.</summary>
    public readonly Dictionary<string, GameTable_New> gameTableStore = new(StringComparer.Ordinal);
    private readonly HashSet<string> _joining = new(StringComparer.Ordinal);

    public int secondsLeft;
    public string message = "", actualMessage = "";
    private float _tick;
    private bool _counting;
    /// <summary>Duplicate-login notices handled (whatever their room).</summary>
    public int DuplicateLogins { get; private set; }

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        loadingIndicator ??= LoadingIndicator.instance;
        // The host owns the tables' handlers: they end with the canvas, never with a hidden table.
        foreach (var cmd in RummyTableCommandNames.Handled)
        {
            var c = cmd;
            SFS.On(this, c, (p, room) => OnExtensionResponse(c, p, room));
        }
        if (roomText != null) roomText.Value = "Table " + RummyCommon.rummyRoomName;
        if (RummyCommon.rummyRoomName.Length > 0) AddTable(RummyCommon.rummyRoomName);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public IEnumerable<GameTable_New> Tables => gameTableStore.Values.Where(t => t.IsAlive());

    // ------------------------------------------------------------ tables

    /// <summary>Joins a room and opens its table; a room already open shows its table, and a join in flight is not asked again.</summary>
    public void AddTable(string sfsRoomName)
    {
        if (gameTableStore.TryGetValue(sfsRoomName, out var open) && open.IsAlive())
        {
            ShowTable(open);
            return;
        }
        if (!_joining.Add(sfsRoomName)) return;
        loadingIndicator?.AddProccess("sz_game", "HIDDEN");
        SFS.SwitchZone(RummyCommon.rummyZoneName, () =>
        {
            loadingIndicator?.RemoveProccess("sz_game");
            loadingIndicator?.AddProccess("sr_game", "HIDDEN");
            SFS.JoinRoom(sfsRoomName, AddTableSuccess, e => AddTableFailed(sfsRoomName, e));
        }, e => AddTableFailed(sfsRoomName, e));
    }

    public void AddTableSuccess(RoomInfo room)
    {
        loadingIndicator?.RemoveProccess("sr_game");
        _joining.Remove(room.Name);
        if (!this.IsAlive()) return;
        if (!gameTableStore.TryGetValue(room.Name, out var table) || !table.IsAlive())
        {
            if (tableFactory == null || tablesContainer == null)
            {
                Log.Warning("Rummy host: no table template; the room " + room.Name + " is joined without a table");
                return;
            }
            table = tableFactory(this, room.Name);
            table.sfsRoom = room;
            gameTableStore[room.Name] = table;
        }
        table.sfsRoom = room;
        ShowTable(table);
    }

    public void AddTableFailed(string roomName, string error)
    {
        _joining.Remove(roomName);
        loadingIndicator?.RemoveProccess("sz_game");
        loadingIndicator?.RemoveProccess("sr_game");
        Log.Warning($"Rummy host: joining {roomName} failed: {error}");
        Popup.Show("Error", "Couldn't join the game", "Ok");
    }

    /// <summary>Shows one table and hides the others; the shown one becomes <see cref="GameTable_New.Instance"/>.</summary>
    public void ShowTable(GameTable_New table)
    {
        foreach (var t in Tables) if (!ReferenceEquals(t, table)) t.Node.SetActive(false);
        table.Node.SetActive(true);
        GameTable_New.Instance = table;
        foreach (var t in Tables) t.widget?.UpdateWidget();
        if (roomText != null && table.sfsRoom != null) roomText.Value = "Table " + table.sfsRoom.Name;
        loadingIndicator?.indicator?.SetActive(false);
    }

    /// <summary>Leaves a table's room and closes it; the lobby opens after the last.</summary>
    public void LeaveTable(GameTable_New table)
    {
        var room = table.sfsRoom;
        RemoveTable(table);
        if (room != null && SFS.joinedRooms.Any(r => r.Id == room.Id))
            SFS.LeaveRoom(room, null, e => Log.Warning("Rummy host: leaving " + room.Name + " failed: " + e));
        if (!Tables.Any() && lobbyCanvas.Length > 0) SwitchPokerScene.LoadCanvas(lobbyCanvas, true);
    }

    public void RemoveTable(GameTable_New table)
    {
        if (!table.IsAlive()) return;
        foreach (var key in gameTableStore.Where(kv => ReferenceEquals(kv.Value, table)).Select(kv => kv.Key).ToList()) gameTableStore.Remove(key);
        if (table.widget.IsAlive()) table.widget.Node.Destroy();
        table.Node.Destroy();
        if (ReferenceEquals(GameTable_New.Instance, table)) GameTable_New.Instance = null;
        var next = Tables.LastOrDefault();
        if (next != null) ShowTable(next);
    }

    // ------------------------------------------------------------ dispatch

    /// <summary>
    /// Routes one reply: a duplicate login whatever its room; while connected, a reply of the shown
    /// table's room to it, one of a hidden table's room kept with its arrival time when it is on the keep
    /// list; while disconnected every reply goes to the shown table.
    /// </summary>
    public void OnExtensionResponse(string cmd, ParamObject p, RoomInfo? room)
    {
        if (string.IsNullOrEmpty(cmd)) return;
        if (cmd == RummyTableCommandNames.PlayerDuplicateLogin)
        {
            DuplicateLogins++;
            var popup = Client.Net.Reconnect.ConnectionRetryRoulette_Game.instance_?.DuplicateLoginPopUp;
            if (popup.IsAlive()) popup.SetActive(true);
            return;
        }
        var shown = GameTable_New.Instance is { } s && s.IsAlive() && s.Node.ActiveInHierarchy ? s : null;
        if (SFS.connectedToServer)
        {
            if (room == null)
            {
                Log.Warning($"Rummy host: \"{cmd}\" came without a room and is dropped");
                shown?.Report(cmd, p, "the reply came without a room");
                return;
            }
            if (shown?.sfsRoom != null && shown.sfsRoom.Id == room.Id)
            {
                shown.Handle(cmd, p);
                return;
            }
            if (!RummyTableCommandNames.KeepList.Contains(cmd)) return;
            if (!loadTabledataDictionary.TryGetValue(room.Id, out var list)) loadTabledataDictionary[room.Id] = list = new List<LoadTableData>();
            list.Add(new LoadTableData(cmd, p, DateTime.Now, room));
            return;
        }
        shown?.Handle(cmd, p);
    }

    // ------------------------------------------------------------ the game-start countdown

    /// <summary>
    /// Counts down to the next game over the shown table's notice. A six-seat Pool table shows the
    /// server's text, ticking only a whole number equal to the seconds (so a "25" limit in it stays).
    /// </summary>
    public void StartCountDown(int time, string messageToShow, GameFlag flag, int maxPlayers)
    {
        secondsLeft = time;
        if (flag == GameFlag.Pool && maxPlayers == 6)
        {
            message = messageToShow;
            actualMessage = System.Text.RegularExpressions.Regex.Replace(messageToShow.Replace("{", "{{").Replace("}", "}}"),
                @"(?<![\d.])" + secondsLeft.ToString(CultureInfo.InvariantCulture) + @"(?![\d.])", "{0}");
        }
        else
        {
            message = "Game will start in next " + secondsLeft + "seconds";
            actualMessage = "Game will start in next {0} seconds";
        }
        _counting = true;
        _tick = 1f;
        var table = GameTable_New.Instance;
        table?.ShowNotif(message, secondsLeft);
        DrawCountdown();
    }

    public void DisableCountdown() => _counting = false;

    public bool Counting => _counting;

    private void DrawCountdown()
    {
        var table = GameTable_New.Instance;
        if (table?.notifText == null) return;
        try { table.notifText.Value = string.Format(CultureInfo.InvariantCulture, actualMessage, secondsLeft); }
        catch (FormatException) { table.notifText.Value = message; }
    }

    public override void Update()
    {
        if (_counting)
        {
            _tick -= Clock.DeltaTime;
            while (_tick <= 0 && _counting)
            {
                _tick += 1f;
                secondsLeft--;
                if (secondsLeft < 1) _counting = false;
                else DrawCountdown();
            }
        }
        if (InputState.GetKeyDown(Key.Escape) && !Popup.IsShown)
        {
            InputState.Consume(Key.Escape);
            OnBackKey();
        }
    }

    public void OnBackKey()
    {
        var text = GameTable_New.isGameStarted
            ? "You'll be dropped from the current game, are you sure want to leave the table?"
            : "Are you sure want to leave the table?";
        Popup.Show("Are you sure?", text, "Yes", () =>
        {
            GameTable_New.isGameStarted = false;
            GameTable_New.Instance?.LeaveTable();
        }, "No", Popup.Dismiss);
    }

    /// <summary>"btn" shows the retry button and hides the loader; "loader" the other way round; other values do nothing.</summary>
    public static void RummyRetryButton(string what)
    {
        var screen = instance;
        if (!screen.IsAlive()) return;
        switch (what)
        {
            case "btn":
                Set(screen.retryButton, true);
                Set(screen.retryLoader, false);
                break;
            case "loader":
                Set(screen.retryButton, false);
                Set(screen.retryLoader, true);
                break;
        }
    }

    private static void Set(Node? node, bool active)
    {
        if (node.IsAlive()) node.SetActive(active);
    }

    static GameRoom_Screen() => StaticResets.Register(typeof(GameRoom_Screen).FullName!, () => instance = null);
}
