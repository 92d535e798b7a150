using Client.Services.LobbyFrame;
using Client.Games.TeenPatti.Lobby;
using Client.Net.Reconnect;
using Client.Services;
using Client.Shell.Loader;
using Client.UI.Toasts;
using Contracts.TeenPatti;
using System.Collections;
using Client.Net;
using Engine.Core;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.TeenPatti;

/// <summary>
/// The controller of the classic Teen Patti lobby: it puts the player into the lobby zone and room
/// of the game, asks for the player's details and the boot list, routes the lobby's replies to
/// their handlers, and hands a chosen table to the table scene through its statics.
/// </summary>
/// <remarks>
/// Entering: each time the screen is shown, the zone and room of <see cref="MyInfo.GameName"/> are
/// entered; only after the room join are "GetUserDetails" and "JackPotLobbyList" sent (and, in the
/// "pro" lobby, "GetBootWiseTables" 0.5 s later). A failed entry hides the busy overlay and offers
/// a retry. Reconnecting on demand (<see cref="ConnectToSFS"/>) retries a failed connection a few
/// times, each wait longer than the last, then gives up with a message.
/// </remarks>
public sealed partial class LobbyServer : Component
{
    // ------------------------------------------------------------ statics

    /// <summary>The shown controller.</summary>
    public static LobbyServer? instance;

    /// <summary>Lobby zone of the classic game.</summary>
    public static string LobyZone = "Lurpatti_Lobby";

    /// <summary>Lobby zone of the variation game.</summary>
    public static string Variation_Lobby = "variation_Lobby";

    /// <summary>The lobby room, the same name in both zones.</summary>
    public static string roomName = "Lobby";

    /// <summary>Zone of the classic tables.</summary>
    public static string GameZone = Contracts.TeenPatti.TeenPattiCommands.GameZone;

    /// <summary>Zone of the private tables, also the game mode that chooses it.</summary>
    public static string PrivateGameZone = "Lurpatti_pvt_Game";

    /// <summary>The table room the player is sent to; the table controller joins it.</summary>
    public static string tableName = "";

    /// <summary>The table rooms of the last table assignment, the assigned one first.</summary>
    public static List<string> roomToJoin = new();

    /// <summary>The last assigned table room.</summary>
    public static string lastRoomJoin = "";

    /// <summary>The boot rows the "pro" lobby has built.</summary>
    public static List<Node> tempLobbyList = new();

    /// <summary>Seats of a private table.</summary>
    public static int pmax_player = 5;

    /// <summary>The boot chosen last ("CreateGameTable"); the table reconnect script sends it again.</summary>
    public static string moneyType_ = "";
    public static double bootAmt_;
    public static string bettingType_ = "";
    public static double buyIn_;

    /// <summary>Carries a checked "GetBootWiseTables" reply to every shown boot row.</summary>
    public static event Action<ParamObject>? notifyTables_To_PopulateSmallData;

    /// <summary>The columns of the last "JackPotLobbyList" reply, index i describing boot i.</summary>
    public static class JackPotLobbyStoreData
    {
        public static string[] bettingType = [];
        public static double[] buyIn = [];
        public static string[] tableType = [];
        public static string[] moneyType = [];
        public static double[] bootAmt_Double = [];
        public static string[] trafficLight = [];
        public static int[] gameId = [];
        public static int[] tableId = [];
        public static int[] maxPlayer = [];
        public static string[] bootAmt = [];
        public static string[] buyInAmtShow = [];

        /// <summary>Each stored boot's place in the server's list, by which the running tables are told; a boot left out leaves a gap.</summary>
        public static int[] listIndex = [];

        static JackPotLobbyStoreData() => StaticResets.Register(typeof(JackPotLobbyStoreData).FullName!, Reset);

        internal static void Reset()
        {
            bettingType = tableType = moneyType = trafficLight = bootAmt = buyInAmtShow = [];
            buyIn = bootAmt_Double = [];
            gameId = tableId = maxPlayer = listIndex = [];
        }
    }

    // ------------------------------------------------------------ command names

    public const string QUICK_MATCH_REQUEST = TeenPattiCommands.QuickMatchRequest;
    public const string GET_USER_DETAILS = TeenPattiCommands.GetUserDetails;
    public const string LOGOUT = TeenPattiCommands.Logout;
    public const string CHANGEPASS = TeenPattiCommands.ChangePassword;
    public const string GETALLAVATARS = TeenPattiCommands.GetAllAvtars;
    public const string EDIT_PROFILE_INFO = TeenPattiCommands.EditProfileInfo;
    public const string JACKPOT_LOBBY_LIST = TeenPattiCommands.JackPotLobbyList;
    public const string CREATE_GAME_TABLE = TeenPattiCommands.CreateGameTable;
    public const string GET_BOOTWISE_TABLES = TeenPattiCommands.GetBootWiseTables;
    public const string JOIN_BOOTWISE_TABLES = TeenPattiCommands.JoinBootWiseTables;

    /// <summary>Stored setting: the table room the table scene joins.</summary>
    public const string RequestedRoomSetting = "RequestedSFSRoomValue";

    /// <summary>The theme of the boot-wise ("pro") lobby.</summary>
    public const string ProTheme = "pro";

    public const string ClassicGame = "3patti";
    public const string VariationGame = "3patti_variation";

    public const string ConnectionLostText = "Your Connection lost ....! ";
    public const string GaveUpText = "The game server could not be reached. Please try again.";

    // ------------------------------------------------------------ screen objects

    public Node? Loader;
    public Node? maintenancePanel;
    public Text? maintenanceText;
    public Button? createPvtbtn;
    public Button? createPvtbtn_variation;
    public Node? namePanel;

    /// <summary>Shown when the lobby zone or room could not be entered; its button tries again.</summary>
    public Node? entryRetryPanel;

    /// <summary>When set, every request of the lobby reconnects (<see cref="ConnectToSFS"/>) instead of sending.</summary>
    public bool IsConnectionLost;

    /// <summary>Whether the boot rows of the "pro" lobby are built.</summary>
    public bool isSpown;

    /// <summary>The panels of the three list forms; the one of the current game and theme is shown.</summary>
    public Node? pagedListsPanel, proListPanel, variationListPanel;

    private readonly ReconnectBudget _budget = new();
    private bool _connecting;

    public string ZoneToEnter => MyInfo.CurrentZone;

    /// <summary>True while the lobby shows the boot-wise ("pro") form.</summary>
    public static bool IsProLobby => MyInfo.currentGameTheme_ForLobby == ProTheme && MyInfo.GameName == ClassicGame;

    // ------------------------------------------------------------ shown and hidden

    public override void OnEnable()
    {
        if (MyInfo.GameName == ClassicGame)
        {
            MyInfo.CurrentZone = LobyZone;
            MyInfo.CurrentRoom = roomName;
            if (createPvtbtn.IsAlive()) createPvtbtn.Node.SetActive(true);
            if (createPvtbtn_variation.IsAlive()) createPvtbtn_variation.Node.SetActive(false);
        }
        else if (MyInfo.GameName == VariationGame)
        {
            MyInfo.CurrentZone = Variation_Lobby;
            MyInfo.CurrentRoom = roomName;
            if (createPvtbtn_variation.IsAlive()) createPvtbtn_variation.Node.SetActive(true);
            if (createPvtbtn.IsAlive()) createPvtbtn.Node.SetActive(false);
        }
        ShowListForm();

        StopCoroutine(nameof(GameOptions_));
        StartCoroutine(GameOptions_(), nameof(GameOptions_));

        JackPotLobbyItemList.JackPotLobbyitemclick += JackPotLobbyOnClick;
        Zib_GameDetails.OnPlayNowClick_TeenPatti_New += JackPotLobbyOnClick_New;
        TeenPatti_SmallTableManager.onSmallTable_PlayButtonClick += JackPotLobbyOnClick_SmallTables;

        ShowLoader(true);
        instance = this;
        Subscribe();
        CommonMenuPanel.updateAvatarOnBrowserClose += UpdatePlayerProfileOnIABClose;
        if (namePanel.IsAlive()) namePanel.SetActive(false);
        EnterLobby();
    }

    public override void OnDisable()
    {
        JackPotLobbyItemList.JackPotLobbyitemclick -= JackPotLobbyOnClick;
        Zib_GameDetails.OnPlayNowClick_TeenPatti_New -= JackPotLobbyOnClick_New;
        TeenPatti_SmallTableManager.onSmallTable_PlayButtonClick -= JackPotLobbyOnClick_SmallTables;
        CommonMenuPanel.updateAvatarOnBrowserClose -= UpdatePlayerProfileOnIABClose;
    }

    private void ShowListForm()
    {
        bool variation = MyInfo.GameName != ClassicGame;
        if (pagedListsPanel.IsAlive()) pagedListsPanel.SetActive(!variation && !IsProLobby);
        if (proListPanel.IsAlive()) proListPanel.SetActive(!variation && IsProLobby);
        if (variationListPanel.IsAlive()) variationListPanel.SetActive(variation);
    }

    /// <summary>Enters the lobby zone and room; once in the room asks for the details and the lists.</summary>
    public void EnterLobby()
    {
        if (entryRetryPanel.IsAlive()) entryRetryPanel.SetActive(false);
        ShowLoader(true);
        var zone = MyInfo.CurrentZone;
        var room = MyInfo.CurrentRoom;
        SFS.SwitchZone(zone,
            () => SFS.JoinRoom(room, _ => OnLobbyJoined(), e => EntryFailed("the lobby room " + room + " could not be joined: " + e)),
            e => EntryFailed("the lobby zone " + zone + " could not be entered: " + e));
    }

    /// <summary>The entry-retry button: reconnects first when the connection is down.</summary>
    public void RetryEntry()
    {
        if (!SFS.connectedToServer)
        {
            _budget.Reset();
            ConnectToSFS(EnterLobby);
        }
        else EnterLobby();
    }

    private void OnLobbyJoined()
    {
        if (!this.IsAlive()) return;
        GetUserInfo();
        JackpotLobbyList();
        if (MyInfo.currentGameTheme_ForLobby == ProTheme)
        {
            StopCoroutine(nameof(SmallTablesAfterJoin));
            StartCoroutine(SmallTablesAfterJoin(), nameof(SmallTablesAfterJoin));
        }
    }

    private IEnumerator SmallTablesAfterJoin()
    {
        yield return new WaitForSeconds(0.5f);
        GetSmallTable_BootWise();
    }

    private void EntryFailed(string why)
    {
        Log.Info("Teen Patti lobby: " + why);
        if (!this.IsAlive()) return;
        ShowLoader(false);
        if (entryRetryPanel.IsAlive()) entryRetryPanel.SetActive(true);
    }

    // ------------------------------------------------------------ the dispatcher

    private void Subscribe()
    {
        On(TeenPattiCommands.PublishTableNotification, _ => JackpotLobbyList());
        On(GETALLAVATARS, HandleGetAllAvatars);
        On(CHANGEPASS, HandleChangePass);
        On(TeenPattiCommands.CreatePrivateTableUpdated, HandlePrivateTable);
        On(TeenPattiCommands.GetUserLevel, Handlelevel);
        On(JACKPOT_LOBBY_LIST, HandleJackPotLobbyList);
        On(CREATE_GAME_TABLE, HandleQuickMatchRequest);
        On(LOGOUT, HandleLogoutUser);
        On(JOIN_BOOTWISE_TABLES, Handle_JoinBootWise_Tables);
        On(GET_BOOTWISE_TABLES, Handle_BootWise_SmallTables);
        On(TeenPattiCommands.InvalidToken, HandleInvalidToken);
        On(TeenPattiCommands.CheckPrivateTableActivation, HandleCheckPrivateTable);
    }

    /// <summary>A lobby handler: a failure inside it is logged, the busy overlay comes down and the screen keeps its state.</summary>
    private void On(string cmd, Action<ParamObject> handler) =>
        SFS.On(this, cmd, p =>
        {
            try { handler(p); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                CommandLog.Failed($"Teen Patti lobby: the reply \"{cmd}\" could not be handled: {e}");
                ShowLoader(false);
            }
        });

    /// <summary>A maintenance flag of 1 shows the maintenance notice with the reply's message; true when it did.</summary>
    private bool Maintenance(ParamObject p)
    {
        if (p.GetInt(TeenPattiKeys.Maintanance) != 1) return false;
        Log.Warning("Teen Patti lobby: the game is under maintenance: " + p.GetUtfString(TeenPattiKeys.Message));
        if (maintenanceText != null) maintenanceText.Value = p.GetUtfString(TeenPattiKeys.Message) ?? "";
        if (maintenancePanel.IsAlive()) maintenancePanel.SetActive(true);
        ShowLoader(false);
        return true;
    }

    private void HandleInvalidToken(ParamObject p)
    {
        if (!p.GetBool(TeenPattiKeys.Status)) return;
        PanelManager.instance?.ShowDuplicateLogin(p.GetUtfString(TeenPattiKeys.Message) ?? "");
    }

    /// <summary>The "JackPotLobbyList" reply: checks and stores the boot columns, then builds the list of the game and theme.</summary>
    private void HandleJackPotLobbyList(ParamObject p)
    {
        _bootListAnswered = true;
        if (Maintenance(p)) return;
        if (!p.GetBool(TeenPattiKeys.DbResult))
        {
            // The lists are emptied: the player is told why there is nothing to choose.
            var message = p.GetUtfString(TeenPattiKeys.Message) ?? "";
            Log.Warning("Teen Patti lobby: the boot list was refused: " + message);
            Toast(message.Contains(' ', StringComparison.Ordinal) ? message : NoTablesText);
            if (MyInfo.currentGameTheme_ForLobby == ProTheme) ClearLobbyListingData();
            tempLobbyList.Clear();
            isSpown = false;
            clearJackpotKingClassicParent();
            ClearJackpotKingVipParent();
            PanelManager.instance?.ShowGamePanel(MyInfo.GameName == ClassicGame);
            ShowLoader(false);
            return;
        }
        var betting = p.GetUtfStringArray(TeenPattiKeys.BettingType);
        if (betting == null)
        {
            // A list that names no boots builds nothing; the busy overlay must not stay over the lobby for it.
            Log.Warning("Teen Patti lobby: a boot list came without its boots.");
            ShowLoader(false);
            return;
        }
        var columns = ReadColumns(p, betting, out var problem);
        if (columns == null)
        {
            Log.Warning("Teen Patti lobby: a boot list was refused: " + problem);
            ShowLoader(false);
            return;
        }

        clearJackpotKingClassicParent();
        ClearJackpotKingVipParent();
        columns();
        if (JackPotLobbyStoreData.gameId.Length != tempLobbyList.Count) isSpown = false;
        MyInfo.gameId = JackPotLobbyStoreData.gameId[0];
        if (MyInfo.GameName == ClassicGame)
        {
            if (MyInfo.currentGameTheme_ForLobby == ProTheme) CallPopulateData();
            else populateData();
        }
        else GetVariationBootsHandle(p);
    }

    /// <summary>
    /// Reads the boot columns; every column must be there with one entry per boot, and there must be
    /// at least one boot. Returns the store's update, or none with the reason.
    /// </summary>
    private static Action? ReadColumns(ParamObject p, string[] betting, out string problem)
    {
        var buyIn = p.GetDoubleArray(TeenPattiKeys.BuyIn);
        var tableType = p.GetUtfStringArray(TeenPattiKeys.TableType);
        var boot = p.GetDoubleArray(TeenPattiKeys.BootAmt);
        var money = p.GetUtfStringArray(TeenPattiKeys.MoneyType);
        var light = p.GetUtfStringArray(TeenPattiKeys.TrafficLight);
        var gameId = p.GetIntArray(TeenPattiKeys.GameId);
        var tableId = p.GetIntArray(TeenPattiKeys.TableId);
        var maxPlayer = p.GetIntArray(TeenPattiKeys.MaxPlayer);
        var lengths = new (string Key, int? Length)[]
        {
            ("buyIn", buyIn?.Length), ("tableType", tableType?.Length), ("bootAmt", boot?.Length), ("moneyType", money?.Length),
            ("trafficLight", light?.Length), ("gameId", gameId?.Length), ("tableId", tableId?.Length), ("maxPlayer", maxPlayer?.Length),
        };
        problem = "";
        if (gameId is { Length: 0 }) problem = "its \"gameId\" column is empty";
        else if (betting.Length == 0) problem = "it lists no boot";
        else if (lengths.FirstOrDefault(l => l.Length != betting.Length) is { Key: not null } bad)
            problem = $"its column \"{bad.Key}\" has {(bad.Length?.ToString() ?? "no")} entries for {betting.Length} boots";
        if (problem.Length > 0) return null;
        // A boot that is no amount above 0, or a buy-in that is no amount, could be neither shown nor
        // played: its row is left out and the rest of the list stays.
        var keep = Enumerable.Range(0, betting.Length)
            .Where(i => double.IsFinite(boot![i]) && boot[i] > 0 && double.IsFinite(buyIn![i]) && buyIn[i] >= 0).ToArray();
        if (keep.Length == 0)
        {
            problem = "none of its boots is an amount";
            return null;
        }
        if (keep.Length < betting.Length)
            Log.Warning($"Teen Patti lobby: {betting.Length - keep.Length} boot(s) of the list have a boot or buy-in that is no amount; they are left out.");
        T[] Kept<T>(T[] column) => keep.Length == column.Length ? column : keep.Select(i => column[i]).ToArray();
        return () =>
        {
            JackPotLobbyStoreData.bettingType = Kept(betting);
            JackPotLobbyStoreData.buyIn = Kept(buyIn!);
            JackPotLobbyStoreData.tableType = Kept(tableType!);
            JackPotLobbyStoreData.bootAmt_Double = Kept(boot!);
            JackPotLobbyStoreData.moneyType = Kept(money!);
            JackPotLobbyStoreData.trafficLight = Kept(light!);
            JackPotLobbyStoreData.gameId = Kept(gameId!);
            JackPotLobbyStoreData.tableId = Kept(tableId!);
            JackPotLobbyStoreData.maxPlayer = Kept(maxPlayer!);
            JackPotLobbyStoreData.listIndex = keep;
        };
    }

    // ------------------------------------------------------------ reconnecting on demand

    /// <summary>
    /// Reconnects when the connection is down: connect, log in to the lobby zone with the session
    /// token and join the lobby room, then run <paramref name="then"/> (nothing is sent again by
    /// itself). A failed connection is tried again after a wait that doubles each time, up to the
    /// reconnect budget; then the player is told and offered the retry.
    /// </summary>
    public void ConnectToSFS() => ConnectToSFS(null);

    public void ConnectToSFS(System.Action? then)
    {
        if (SFS.connectedToServer || _connecting) return;
        if (!_budget.TryTake())
        {
            Log.Warning($"Teen Patti lobby: the game server could not be reached in {_budget.Max} attempts; giving up.");
            _budget.Reset();
            ShowLoader(false);
            Toast(GaveUpText);
            if (entryRetryPanel.IsAlive()) entryRetryPanel.SetActive(true);
            return;
        }
        _connecting = true;
        SFS.Connect(() =>
        {
            _connecting = false;
            IsConnectionLost = false;
            _budget.Reset();
            SFS.Login(MyInfo.My_UserName, "", MyInfo.CurrentZone,
                () => SFS.JoinRoom(MyInfo.CurrentRoom, r =>
                {
                    Log.Info("Teen Patti lobby: back in the room " + r.Name);
                    then?.Invoke();
                }, e => Log.Info("Teen Patti lobby: the lobby room could not be joined after the reconnect: " + e)),
                e => Log.Info("Teen Patti lobby: the login after the reconnect failed: " + e));
        }, e =>
        {
            _connecting = false;
            Log.Info("Teen Patti lobby: the connection failed: " + e);
            if (!this.IsAlive()) return;
            StopCoroutine(nameof(ConnectLater));
            StartCoroutine(ConnectLater(_budget.NextSpacing(), then), nameof(ConnectLater));
        });
    }

    private IEnumerator ConnectLater(float seconds, System.Action? then)
    {
        yield return new WaitForSeconds(seconds);
        ConnectToSFS(then);
    }

    /// <summary>A screen control: reconnects.</summary>
    public void Reconnect()
    {
        _budget.Reset();
        ConnectToSFS();
    }

    /// <summary>Back to the login screen 3 s later.</summary>
    public void NetAvailable()
    {
        StopCoroutine(nameof(ChangeSceneLater));
        StartCoroutine(ChangeSceneLater(3f), nameof(ChangeSceneLater));
    }

    public void NetIsNotAvailable()
    {
        Toast(ConnectionLostText);
        NetAvailable();
    }

    private IEnumerator ChangeSceneLater(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ChangeScene();
    }

    public void ChangeScene() => SceneKey.Open(SceneKey.Login);

    public void ApplicationQuit() => Logout();

    // ------------------------------------------------------------ helpers

    public void ShowLoader(bool on)
    {
        if (Loader.IsAlive()) Loader.SetActive(on);
    }

    public static void Toast(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance.ShowToastMessage(text);
        else Log.Info("Teen Patti lobby: " + text);
    }

    /// <summary>Splits a comma-joined list; an empty text lists nothing (a boot without running tables).</summary>
    public static List<string> SplitList(string? text) => string.IsNullOrEmpty(text) ? new List<string>() : text.Split(',').ToList();

    static LobbyServer() => StaticResets.Register(typeof(LobbyServer).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        instance = null;
        LobyZone = "Lurpatti_Lobby";
        Variation_Lobby = "variation_Lobby";
        roomName = "Lobby";
        GameZone = Contracts.TeenPatti.TeenPattiCommands.GameZone;
        PrivateGameZone = "Lurpatti_pvt_Game";
        moneyType_ = bettingType_ = tableName = lastRoomJoin = pvtBootAmt = "";
        bootAmt_ = buyIn_ = 0;
        roomToJoin = new List<string>();
        tempLobbyList = new List<Node>();
        pmax_player = 5;
        notifyTables_To_PopulateSmallData = null;
    }
}
