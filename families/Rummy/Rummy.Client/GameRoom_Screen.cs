using Client.UI.Kit;
using System.Globalization;
using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Popups;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Platform.GameServer;

namespace Client.Games.Rummy;

/// <summary>One reply kept for a table that is not shown, with its arrival time.</summary>
public sealed record LoadTableData(string cmd, ParamObject _dataObject, DateTime time, RoomInfo room);

/// <summary>
/// The Rummy table canvas's host: joins the rooms, holds one table object and one tab per joined
/// room, and owns the one set of command handlers of all its tables, routing each reply by its room
/// (a hidden table's own handlers would end with it, and its replies must still be kept). It runs the
/// game-start and play-again countdowns over the shown table, handles a player's declaration, and
/// asks before the back key leaves.
/// </summary>
public sealed partial class GameRoom_Screen : Component
{
    private static GameRoom_Screen? _instance;

    /// <summary>The host: the one cached, else the first shown host of the loaded scenes (then cached).</summary>
    public static GameRoom_Screen? instance
    {
        get
        {
            if (_instance.IsAlive() && !_instance.IsDestroyed) return _instance;
            _instance = FindFirst<GameRoom_Screen>();
            return _instance;
        }
        set => _instance = value;
    }
    /// <summary>The host shown last; the table's card views and "Info" handling reach it here.</summary>
    public static GameRoom_Screen? Instance;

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
    /// <summary>The panels for choosing a further table, and the tab-bar button that opens the first.</summary>
    public Node? addCashTablePanel, addPracticeTablePanel;
    public Engine.UI.Button? addTableButton;
    /// <summary>True while a leave is in progress.</summary>
    public bool leaveTableBool;

    /// <summary>Replies kept for hidden tables, by room id, in arrival order: the latest of each command.</summary>
    public readonly Dictionary<int, List<LoadTableData>> loadTabledataDictionary = new();
    /// <summary>The table of each joined room, by room name.</summary>
    public readonly Dictionary<string, GameTable_New> gameTableStore = new(StringComparer.Ordinal);
    private readonly HashSet<string> _joining = new(StringComparer.Ordinal);
    // The attempt each join on its way belongs to: a failure of an attempt already given up says nothing more.
    private readonly Dictionary<string, int> _joinAttempt = new(StringComparer.Ordinal);
    private int _attempts;

    /// <summary>How long a table's zone switch and room join may take before the host gives them up and says so.</summary>
    public const float JoinTimeoutSeconds = 20f;

    /// <summary>The most tables the add-table button offers; a pick from the lobby may still add one.</summary>
    public const int MaxTablesFromButton = 3;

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
        Instance = this;
        loadingIndicator ??= LoadingIndicator.instance;
        // While the table canvas is up a lost connection is re-joined as Rummy, whatever game the player came from.
        Client.Net.GameStatics.CurrentGamename = "rummy";
        // The host owns the tables' handlers: they end with the canvas, never with a hidden table.
        foreach (var cmd in RummyTableCommandNames.Handled)
        {
            var c = cmd;
            SFS.On(this, c, (p, room) => OnExtensionResponse(c, p, room));
        }
        SFS.getRoom += GetRoom;
        if (addTableButton != null)
        {
            addTableButton.OnClick.RemoveListener(OnAddTableClick);
            addTableButton.OnClick.AddListener(OnAddTableClick);
        }
        if (roomText != null) roomText.Value = RummyCaptions.Table(RummyCommon.rummyRoomName);
        // One request per showing: a room whose table is open is shown again, not joined a second time.
        if (RummyCommon.rummyRoomName.Length > 0) AddTable(RummyCommon.rummyRoomName);
        UpdateAddTableButton();
    }

    public override void OnDisable()
    {
        SFS.getRoom -= GetRoom;
        StopRematch();
    }

    public override void OnDestroy()
    {
        addTableButton?.OnClick.RemoveListener(OnAddTableClick);
        if (ReferenceEquals(_instance, this)) _instance = null;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public IEnumerable<GameTable_New> Tables => gameTableStore.Values.Where(t => t.IsAlive());

    /// <summary>The table on screen, when it belongs to this host.</summary>
    public GameTable_New? Shown => GameTable_New.Instance is { } s && s.IsAlive() && s.Node.ActiveInHierarchy ? s : null;

    // ------------------------------------------------------------ tables

    /// <summary>Joins a room and opens its table; a room already open shows its table, and a join in flight is not asked again.</summary>
    public void AddTable(string sfsRoomName)
    {
        if (MyInfo.isRummytournament && SFS.joinedRooms.Any(r => r.Name == sfsRoomName) && !gameTableStore.ContainsKey(sfsRoomName))
        {
            Log.Info("Rummy host: the tournament room " + sfsRoomName + " is joined already; no second table");
            return;
        }
        HidePanel(addCashTablePanel);
        HidePanel(addPracticeTablePanel);
        // An open table whose room is still joined is shown again; one whose room was left joins again into the same table.
        if (gameTableStore.TryGetValue(sfsRoomName, out var open) && open.IsAlive() && (!SFS.connectedToServer || SFS.joinedRooms.Any(r => r.Name == sfsRoomName)))
        {
            ShowTable(open);
            return;
        }
        if (!_joining.Add(sfsRoomName)) return;
        int attempt = ++_attempts;
        _joinAttempt[sfsRoomName] = attempt;
        loadingIndicator?.AddProccess("sz_game", "HIDDEN");
        SFS.SwitchZone(RummyCommon.rummyZoneName, () =>
        {
            loadingIndicator?.RemoveProccess("sz_game");
            loadingIndicator?.AddProccess("sr_game", "HIDDEN");
            SFS.JoinRoom(sfsRoomName, Joined, e => JoinFailed(sfsRoomName, attempt, e));
        }, e => JoinFailed(sfsRoomName, attempt, e));
        if (addTableButton != null && _joining.Count > 0) addTableButton.Interactable = false;
        // A server that never answers would leave the player before an empty table screen, and the same room
        // could not be asked for again: the attempt is given up in time, and said as a failed join.
        Client.UI.Timing.Delayed.Function(() =>
        {
            if (this.IsAlive() && Pending(sfsRoomName, attempt)) AddTableFailed(sfsRoomName, SFS.TimeoutText);
        }, JoinTimeoutSeconds);
    }

    private bool Pending(string roomName, int attempt) => _joining.Contains(roomName) && _joinAttempt.GetValueOrDefault(roomName) == attempt;

    private void Joined(RoomInfo room) => TableJoinFailure.Answered(room, _joining.Contains(room.Name), AddTableSuccess, "Rummy host");

    private void JoinFailed(string roomName, int attempt, string error)
    {
        if (Pending(roomName, attempt)) AddTableFailed(roomName, error);
        else Log.Info($"Rummy host: the join of {roomName} given up before failed now: {error}");
    }

    public void AddTableSuccess(RoomInfo room)
    {
        loadingIndicator?.RemoveProccess("sr_game");
        _joining.Remove(room.Name);
        _joinAttempt.Remove(room.Name);
        if (!this.IsAlive()) return;
        bool made = false;
        if (!gameTableStore.TryGetValue(room.Name, out var table) || !table.IsAlive())
        {
            if (tableFactory == null || tablesContainer == null)
            {
                Log.Warning("Rummy host: no table template; the room " + room.Name + " is joined without a table");
                UpdateAddTableButton();
                return;
            }
            table = tableFactory(this, room.Name);
            table.sfsRoom = room;
            gameTableStore[room.Name] = table;
            made = true;
        }
        table.sfsRoom = room;
        ShowTable(table);
        if (made) ActivateScreen();
        UpdateAddTableButton();
    }

    public void AddTableFailed(string roomName, string error)
    {
        _joining.Remove(roomName);
        _joinAttempt.Remove(roomName);
        loadingIndicator?.RemoveProccess("sz_game");
        loadingIndicator?.RemoveProccess("sr_game");
        UpdateAddTableButton();
        Log.Warning($"Rummy host: joining {roomName} failed: {error}");
        // With no table open and none on its way there is nothing to show here: its Ok brings the lobby back, as after the last table.
        TableJoinFailure.Show(this, () => !Tables.Any() && _joining.Count == 0 && lobbyCanvas.Length > 0, () => SwitchPokerScene.LoadCanvas(lobbyCanvas, true));
    }

    /// <summary>Shows one table and hides the others; the shown one becomes <see cref="GameTable_New.Instance"/>.</summary>
    public void ShowTable(GameTable_New table)
    {
        foreach (var t in Tables) if (!ReferenceEquals(t, table)) t.Node.SetActive(false);
        table.Node.SetActive(true);
        GameTable_New.Instance = table;
        // Its bar as it stands now (a round may have been counted while it was hidden), and its format the one a switch names.
        table.UpdateInfoBar();
        SwitchTable(table);
        foreach (var t in Tables) t.widget?.UpdateWidget();
        if (roomText != null && table.sfsRoom != null) roomText.Value = RummyCaptions.Table(table.sfsRoom.Name);
    }

    /// <summary>The bookkeeping of a change of table, on the shown table: a declaring notice goes, the spinner hides (its processes stay).</summary>
    public void SwitchTable(GameTable_New table)
    {
        var shown = Shown;
        Log.Debug("Rummy host: switching to " + (table.sfsRoom?.Name ?? table.Node.Name));
        if (shown != null && shown.isdeclaring)
        {
            shown.HideNotif();
            shown.isdeclaring = false;
        }
        loadingIndicator?.indicator?.SetActive(false);
        shown?.HandleGameResponse();
        TableSwitched?.Invoke();
    }

    /// <summary>Raised after every change of the shown table, and when the add-table panel opens; the editions that hand tables here listen.</summary>
    public static event Action? TableSwitched, AddTablePanelOpened;

    /// <summary>The leave flow's last step: the last table of the container is shown 0.2 s later.</summary>
    public void ActivateTable()
    {
        Client.UI.Timing.Delayed.Function(() =>
        {
            if (!this.IsAlive()) return;
            var last = LastTable();
            if (last != null) ShowTable(last);
        }, 0.2f);
    }

    /// <summary>The table added last that still stands under the container.</summary>
    private GameTable_New? LastTable()
    {
        if (tablesContainer == null) return Tables.LastOrDefault();
        for (int i = tablesContainer.ChildCount - 1; i >= 0; i--)
            if (tablesContainer.GetChild(i).GetComponent<GameTable_New>() is { } t && t.IsAlive() && !t.Node.IsDestroyed && Tables.Contains(t)) return t;
        return null;
    }

    /// <summary>The game screen is brought up for a new table; the spinner stays until its "Info" (or 3 s at most).</summary>
    public void ActivateScreen()
    {
        loadingIndicator?.AddProccess("sw_lobby", "HIDDEN");
        Client.UI.Timing.Delayed.Function(() => { if (loadingIndicator.IsAlive()) loadingIndicator.indicator?.SetActive(false); }, 3f);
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

    /// <summary>Destroys a table and its tab; another open table is shown in its place.</summary>
    public void RemoveTable(GameTable_New table)
    {
        if (!table.IsAlive() || table.Node.IsDestroyed) return;
        foreach (var key in gameTableStore.Where(kv => ReferenceEquals(kv.Value, table)).Select(kv => kv.Key).ToList()) gameTableStore.Remove(key);
        if (table.sfsRoom != null) loadTabledataDictionary.Remove(table.sfsRoom.Id);
        if (table.widget.IsAlive()) table.widget.Node.Destroy();
        bool wasShown = ReferenceEquals(GameTable_New.Instance, table);
        table.Node.Destroy();
        if (wasShown) GameTable_New.Instance = null;
        var next = Tables.LastOrDefault();
        if (next != null && wasShown) ShowTable(next);
        UpdateAddTableButton();
    }

    /// <summary>The add-table button: opens the cash-table panel while fewer than three tables are open.</summary>
    public void OnAddTableClick()
    {
        if (Tables.Count() >= MaxTablesFromButton) return;
        AddTablePanelOpened?.Invoke();
        HidePanel(addPracticeTablePanel);
        addCashTablePanel?.SetActive(true);
    }

    /// <summary>The practice-table panel, reached from the cash-table panel.</summary>
    public void OnAddPracticeTableClick()
    {
        if (Tables.Count() >= MaxTablesFromButton) return;
        HidePanel(addCashTablePanel);
        addPracticeTablePanel?.SetActive(true);
    }

    /// <summary>The button shows while another table may be added, and is usable while no join is in flight.</summary>
    private void UpdateAddTableButton()
    {
        // The tabs close up after a removal, and the button follows the last of them.
        int n = 0;
        foreach (var t in Tables)
            if (t.widget.IsAlive()) t.widget.Node.Rect.AnchoredPosition = new System.Numerics.Vector2(n++ * RummyTableScene.TabStep, 0);
        if (addTableButton == null) return;
        addTableButton.Node.Rect.AnchoredPosition = new System.Numerics.Vector2(n * RummyTableScene.TabStep, 0);
        addTableButton.Node.SetActive(Tables.Count() < MaxTablesFromButton);
        addTableButton.Interactable = _joining.Count == 0;
    }

    private static void HidePanel(Node? panel)
    {
        if (panel.IsAlive() && panel.ActiveSelf) panel.SetActive(false);
    }

    /// <summary>A room joined during a table switch or joined-table jump becomes the shown table's room.</summary>
    public void GetRoom(RoomInfo room)
    {
        if (!MyInfo.isSwitch || room == null) return;
        if (Shown is { } shown) shown.sfsRoom = room;
    }

    /// <summary>"SwitchTable": the shown table is now the room the connection layer joined last.</summary>
    public void HandleSwitchTable(string sfsRoomName)
    {
        Log.Debug("Rummy host: table switched to " + sfsRoomName);
        if (Shown is { } shown && SFS.currentRoom is { } room) shown.sfsRoom = room;
    }

    /// <summary>Leaves the current room and logs out of the game server, then shows the Rummy lobby.</summary>
    public void TestLogout()
    {
        var room = SFS.currentRoom;
        if (room == null)
        {
            OnLeaveRoomSuccess();
            return;
        }
        SFS.LeaveRoom(room, OnLeaveRoomSuccess, e => Log.Warning("Rummy host: leaving " + room.Name + " before the logout failed: " + e));
    }

    public void OnLeaveRoomSuccess()
    {
        SFS.Logout();
        Prefs.SetString(SceneKey.GameKey, "rummylobby");
        Prefs.Save();
        SwitchPokerScene.LoadCanvas(MyInfo.isPortraitOrientation ? "port_rummylobby" : "rummylobby", true);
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
        var shown = Shown;
        // A granted seat elsewhere moves the shown table there; the reply itself still goes through the room test.
        if (cmd == RummyTableCommandNames.RummyRoomCreation) shown?.StartRoomChange(p);
        if (cmd == RummyTableCommandNames.SwitchTable && SwitchingFrom(room) is { } switching)
        {
            if (ReferenceEquals(switching, shown)) switching.Handle(cmd, p);
            return;
        }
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
            // A hidden table's round still counts for it: its bar names that round once it is shown again.
            if (cmd == Contracts.Rummy.RummyTableCommands.CurrentRound && Tables.FirstOrDefault(t => t.sfsRoom?.Id == room.Id) is { } hidden)
            {
                hidden.currentRoundCount = p.GetInt(Contracts.Rummy.RummyTableKeys.Round);
                return;
            }
            if (!RummyTableCommandNames.KeepList.Contains(cmd)) return;
            if (!loadTabledataDictionary.TryGetValue(room.Id, out var list)) loadTabledataDictionary[room.Id] = list = new List<LoadTableData>();
            // Only the latest of each command is of use when the table is shown again (the last wait and the
            // last result); an older one goes, so a table left hidden through a long game keeps a handful.
            list.RemoveAll(kept => kept.cmd == cmd);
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
            message = messageToShow ?? "";
            actualMessage = System.Text.RegularExpressions.Regex.Replace(message.Replace("{", "{{").Replace("}", "}}"),
                @"(?<![\d.])" + secondsLeft.ToString(CultureInfo.InvariantCulture) + @"(?![\d.])", "{0}");
        }
        else
        {
            message = "Game will start in next " + secondsLeft + "seconds";
            actualMessage = "Game will start in next {0} seconds";
        }
        _tick = 1f;
        GameTable_New.Instance?.ShowNotif(message, secondsLeft);
        // With nothing left to count the notice keeps its first text.
        _counting = secondsLeft >= 1;
        if (_counting) DrawCountdown();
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
        if (InputState.GetKeyDown(Key.Escape))
        {
            InputState.Consume(Key.Escape);
            OnBackKey();
        }
    }

    public const string LeaveTitle = "Are you sure?";
    public const string LeaveInGame = "You'll be dropped from the current game, are you sure want to leave the table?";
    public const string LeaveIdle = "Are you sure want to leave the table?";

    /// <summary>
    /// The back key: the topmost open panel closes first (the leave question itself, an add-table panel,
    /// then the shown table's own panels, last opened first); with none open it asks whether to leave.
    /// A pop-up waits for its own buttons.
    /// </summary>
    public void OnBackKey()
    {
        // The common pop-up and the re-join manager's retry and duplicate-login popups stand over the leave
        // question: while one is up the key answers nothing, least of all the question unseen beneath it.
        if (Popup.IsShown) return;
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        if (LeaveDialog.Asked is { IsShown: true } question)
        {
            question.AnswerStay();
            return;
        }
        // So do the table's own questions (the player's elimination, the split offer and its outcome), which stand over the result board.
        if (Shown is { WaitsForAnswer: true }) return;
        if (CloseTopPanel()) return;
        AskLeave();
    }

    /// <summary>Closes the topmost open panel of the canvas; false when none is open.</summary>
    public bool CloseTopPanel()
    {
        foreach (var panel in new[] { addPracticeTablePanel, addCashTablePanel })
        {
            if (panel is { ActiveSelf: true })
            {
                panel.SetActive(false);
                return true;
            }
        }
        var panels = Shown?.closablePanels;
        if (panels == null) return false;
        for (int i = panels.Count - 1; i >= 0; i--)
        {
            if (panels[i] is { ActiveInHierarchy: true } open && !open.IsDestroyed)
            {
                if (Shown!.panelClosers.TryGetValue(open, out var close)) close();
                else open.SetActive(false);
                return true;
            }
        }
        return false;
    }

    /// <summary>The leave question; "Yes" leaves the shown table.</summary>
    public void AskLeave()
    {
        LeaveDialog.Ask(LeaveTitle, GameTable_New.isGameStarted ? LeaveInGame : LeaveIdle, "Yes", () =>
        {
            GameTable_New.isGameStarted = false;
            GameTable_New.Instance?.LeaveTable();
        }, "No");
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

    static GameRoom_Screen() => StaticResets.Register(typeof(GameRoom_Screen).FullName!, () => { _instance = null; Instance = null; TableSwitched = null; AddTablePanelOpened = null; });
}
