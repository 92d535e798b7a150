using System.Text.Json.Nodes;
using Client.Net;
using Client.Net.Reconnect;
using Client.Net.Web;
using Client.Services;
using Client.Services.LobbyFrame;
using Client.UI.Timing;
using Client.UI.Toasts;
using Contracts.Rummy;
using Engine.Core;
using Engine.Net;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Rummy.Lobby;

/// <summary>
/// The Rummy lobby's controller: enters the Rummy zone and its lobby room when shown, sends the first
/// requests, and dispatches every lobby reply and push by command; the lists, rows, joined tables,
/// filters, themed twin and language panel are its other parts.
/// </summary>
public sealed partial class LoadRummyLobbyData : Component
{
    public const string TourListing = "TourListing";
    public const string SoundKey = "rummySound", VibrationKey = "rummyVibration";
    public const string LobbyUnreachable = "The Rummy lobby could not be reached. Trying again\u2026";
    public const string LobbyGaveUp = "The Rummy lobby could not be reached. Please go back and try again later.";

    public static LoadRummyLobbyData? instance;
    public static Dictionary<string, ParamObject> savedResponsesOfRummy = new(StringComparer.Ordinal);
    public static bool isMultitableClicked;
    public static int rummyMaxPlayers;
    public static RummyTableList rummydata = new();

    static LoadRummyLobbyData() => StaticResets.Register(typeof(LoadRummyLobbyData).FullName!, ResetForTests);

    // ------------------------------------------------------------ screen references

    public Node? rummyContentParent;
    /// <summary>The row template (kept hidden outside the list).</summary>
    public RummyDataController? rummyItem;
    public Node? Loader, Maintenance, notables, noTournament, tableHeaderGroup, tourHeaderGroup;
    public Text? MaintenanceText, notablesMsg, onlinePlayers, onlineTables, onlineTourCount;
    public Text[] rummyLobbyHeader = [];
    public Node? depositePanelLand, depositePanelPort, privateTablePanel, playerBalancePanel, playerBalancepos, tableIcon, settingsBtn, rummy_AddCashBtn;
    public Toggle? soundToggle, vibToggle;
    public Node? joinedPlayerParent;
    public JoinedRoomListItem? joinedPlayerItem;

    public string tourListingDictionaryKey = TourListing;
    public List<RummyDataController> lobbyList_s = [];

    /// <summary>Attempts at entering the zone and room; a failure retries within it.</summary>
    private readonly ReconnectBudget _entryBudget = new();
    private int _entry;
    private int _optionsRequest;
    private bool _started;

    /// <summary>A reply or push of the lobby: the command table.</summary>
    private static readonly Dictionary<string, Action<LoadRummyLobbyData, ParamObject>> Commands = new(StringComparer.Ordinal)
    {
        [RummyCommands.RummyLobbyList] = (l, p) => l.HandleRummyLobbyList(p),
        [RummyCommands.PublishTableNotificationRummy] = (l, p) => l.HandleRummyLobbyList(p),
        [RummyCommands.RummyLobbyListAuto] = (l, p) => l.Guarded("RummyLobbyListAuto Response Params:", p, l.HandleRummyLobbyListAuto),
        [RummyCommands.RummyLobbyListTableAuto] = (_, _) => Log.Debug("Rummy lobby: a single-table change arrived"),
        [RummyCommands.RummyLobbyAllTableList] = (_, p) => QuorvelRummyLobbyHandler.instance?.GetRummyList(p),
        [RummyCommands.RummyOnlineTablesAndPlayerCount] = (l, p) => l.Guarded("RummyOnlineTablesAndPlayerCount Response Params:", p, l.HandleTablesAndPlayers),
        [RummyCommands.RummyActiveTblUserCount] = (l, p) => l.Guarded("RummyActiveTblUserCount Response Params:", p, l.HandleActiveCounts),
        [RummyCommands.GetOnlineUserCount] = (l, p) => l.Guarded("GetOnlineUserCount Response Params:", p, l.HandleOnlineUsers),
        [RummyCommands.RummyRoomCreation] = (l, p) => l.HandleRoomCreation(p),
        [RummyCommands.JoinedRoomList] = (l, p) => l.HandleJoinedRoomList(p),
        [RummyCommands.GetTournamentList] = (l, p) => l.Guarded("GetTournamentList Response Params:", p, l.HandleTournamentList),
        [RummyCommands.GetTournamentStatus] = (l, p) => l.Guarded("GetTournamentList Response Params:", p, l.HandleTournamentList),
        [RummyCommands.Gettournamenttype] = (l, p) => l.Handle_TourInfoDetails(p),
        [RummyCommands.RmyTourRegistartion] = (l, p) => l.Guarded("RmyTourRegistartion Response Params:", p, l.Handle_TourRegistration),
        [RummyCommands.RummyTourRegisterPlayer] = (l, p) => l.HandleTourRegPlayers(p),
        [RummyCommands.RmyTourUnRegisterPlayer] = (l, p) => l.HandleTourUnregistration(p),
        [RummyCommands.RmyTourRoomJoin] = (l, p) => l.Guarded("RmyTourRoomJoin Response Params:", p, l.HandleTourRoomJoin),
        [RummyCommands.PlayerDuplicateLogin] = (_, _) => { },
        [RummyCommands.RegisterPlayerCount] = (_, _) => { },
    };

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        instance = this;
        isMultitableClicked = false;
        Show(rummy_AddCashBtn, !string.IsNullOrEmpty(MyInfo.pokerAddCash));
        CommonMenuPanelOpen();
        CommonMenuPanel.updateAvatarOnBrowserClose += UpdatePlayerProfileOnIABClose;
        CommonMenuPanel.updatePlayerBalanceViaHandler += GetUserInfo;
        JoinedRoomListItem.JoinedRoomItem_ += OnClickJoinRoomItem;
        DepositManager.updateBalance += GetUserInfo;
        Show(Loader, true);
        MyInfo.CurrentZone = RummyCommands.GameZone;
        MyInfo.CurrentRoom = RummyCommands.LobbyRoom;
        _entryBudget.Reset();
        foreach (var cmd in Commands.Keys) SFS.On(this, cmd, p => OnExtensionResponse(cmd, p, null));
        SwitchRummyZone();
        RummyDataController.OnRummyItemClick += OnRummyItemClick;
        TourEvents(true);
        if (isFilterFunctionalityOn)
            foreach (var drop in FilterDropDowns) drop.OnValueChanged.AddListener(OnValueChange);
        BindSwitch(soundToggle, SoundKey, OnSoundChanged);
        BindSwitch(vibToggle, VibrationKey, OnVibrationChanged);
        GetClientOptions();
    }

    public override void Start()
    {
        // The tournament list is asked for with the tab's list once the lobby room is entered: before that the request would reach another zone.
        if (_started) return;
        _started = true;
        Log.Debug("Rummy lobby: started; tournament replies are stored under " + tourListingDictionaryKey);
    }

    public override void OnDisable()
    {
        CommonMenuPanel.updateAvatarOnBrowserClose -= UpdatePlayerProfileOnIABClose;
        CommonMenuPanel.updatePlayerBalanceViaHandler -= GetUserInfo;
        JoinedRoomListItem.JoinedRoomItem_ -= OnClickJoinRoomItem;
        DepositManager.updateBalance -= GetUserInfo;
        RummyDataController.OnRummyItemClick -= OnRummyItemClick;
        TourEvents(false);
        foreach (var drop in FilterDropDowns) drop.OnValueChanged.RemoveListener(OnValueChange);
        soundToggle?.OnValueChanged.RemoveListener(OnSoundChanged);
        vibToggle?.OnValueChanged.RemoveListener(OnVibrationChanged);
        // A pending entry or seat request of this showing ends with it.
        _entry++;
        _entryWaiting = false;
        _optionsRequest++;
        _seatRequest++;
        _leave?.Cancel();
    }

    /// <summary>The dispatcher: an exact command of the table runs its branch; every other command, and none, is ignored.</summary>
    public void OnExtensionResponse(string? cmd, ParamObject? p, RoomInfo? room)
    {
        if (cmd == null || p == null || !Commands.TryGetValue(cmd, out var branch)) return;
        branch(this, p);
    }

    // ------------------------------------------------------------ entry

    /// <summary>Enters "Rummy_Game" and its "Lobby", then asks for the player's details, the joined tables and the tab's list.</summary>
    public void SwitchRummyZone()
    {
        int entry = ++_entry;
        _entryWaiting = true;
        // The lobby room joined while an entry waits: an earlier join given up may be the one answered, and it counts.
        void Joined()
        {
            if (!_entryWaiting || !IsActiveAndEnabled) return;
            _entryWaiting = false;
            _entryBudget.Reset();
            GetUserInfo();
            // From the shell, and again whenever the player comes back from a table he still holds (its room is
            // joined): the strip is how he gets back to it.
            if (MyInfo.enterFromCasinoLobby || SFS.joinedRooms.Any(r => r.Name != RummyCommands.LobbyRoom)) userJoinedRoom();
            RequestCurrentList();
            Delayed.Function(() =>
            {
                if (!IsActiveAndEnabled) return;
                PanelManager.instance?.UserBalance();
                LobbyPanel();
            }, 0.5f);
        }
        void Join() => SFS.JoinRoom(MyInfo.CurrentRoom == RummyCommands.LobbyRoom ? MyInfo.CurrentRoom : RummyCommands.LobbyRoom,
            _ => Joined(), e => EntryFailed(entry, "Error while Switching Room", e));
        void ZoneFailed(string e) => EntryFailed(entry, "Error while Switching Zone", e);
        if (MyInfo.CurrentRoom != RummyCommands.LobbyRoom) Join();
        else if (SFS.userLoggedIn) SFS.SwitchZone(MyInfo.CurrentZone, Join, ZoneFailed);
        else
        {
            // A refused switch has already logged the player out of the zone it left: the retry logs in to the game zone itself.
            var zone = MyInfo.CurrentZone;
            SFS.Login(SFS.rememberUsername, "", zone, () =>
            {
                SFS.lastZoneName = zone;
                Join();
            }, ZoneFailed);
        }
        // A zone switch or join the server never answers would keep the loader up for good: it fails in time, as a refused one does.
        Delayed.Function(() => EntryFailed(entry, "The lobby was not entered in time", SFS.TimeoutText), EntryTimeoutSeconds);
    }

    private bool _entryWaiting;

    /// <summary>How long entering the game zone and its lobby room may take before the entry counts as failed.</summary>
    public const float EntryTimeoutSeconds = 20f;

    // A failed entry would leave the player behind the loader: say so, and try again within the budget.
    private void EntryFailed(int entry, string what, string reason)
    {
        if (entry != _entry || !_entryWaiting) return;
        _entryWaiting = false;
        Log.Warning("Rummy lobby: " + what + ": " + reason);
        Show(Loader, false);
        if (!_entryBudget.TryTake())
        {
            Toast(LobbyGaveUp);
            return;
        }
        Toast(LobbyUnreachable);
        Delayed.Function(() =>
        {
            if (entry != _entry || !IsActiveAndEnabled) return;
            Show(Loader, true);
            SwitchRummyZone();
        }, _entryBudget.NextSpacing());
    }

    /// <summary>Exactly one list request for the current tab.</summary>
    private void RequestCurrentList()
    {
        if (MyInfo.storeRummyGameFormat == RummyCommands.Tournament) Tour_ListHandlerRequest();
        else if (MyInfo.isRummyQuorvel) QuorvelRummyLobbyHandler.instance?.RummyListHandler();
        else RummyListHandler(MyInfo.storeRummyGameFormat);
    }

    /// <summary>"GetUserDetails" {clientId, user_name}; the frame shows the answer.</summary>
    public void GetUserInfo() => SFS.SendExtensionRequest(RummyCommands.GetUserDetails, new ParamObject()
        .PutInt(RummyKeys.ClientId, MyInfo.clientId).PutUtfString(RummyKeys.User_name, MyInfo.My_UserName));

    /// <summary>Frees the row taps and highlights the frame's tab of the current format.</summary>
    public void LobbyPanel()
    {
        MyInfo.doubleTapBtn = false;
        if (string.IsNullOrEmpty(MyInfo.storeRummyGameFormat)) return;
        int index = TabIndex(MyInfo.storeRummyGameFormat);
        if (index >= 0) PanelManager.instance?.OnclickGameBtn(index);
    }

    public static int TabIndex(string format) => format switch
    {
        RummyCommands.PointRummy => 0,
        RummyCommands.PoolRummy => 1,
        RummyCommands.DealsRummy => 2,
        RummyCommands.Tournament => 3,
        _ => -1,
    };

    /// <summary>A tab of the frame tapped: that format's list.</summary>
    public void OnTabClick(string format)
    {
        if (MyInfo.isRummyQuorvel) return;
        MyInfo.storeRummyGameFormat = format;
        isSort = false;
        sortKey = "";
        isFilter = false;
        Show(Loader, true);
        LobbyPanel();
        RequestCurrentList();
    }

    // ------------------------------------------------------------ client options

    /// <summary>The operator's client options; replaced only by an answer that says "status" "1".</summary>
    public void GetClientOptions()
    {
        int request = ++_optionsRequest;
        var form = new WebForm().Add(RummyTournamentKeys.Client_id, MyInfo.clientId);
        WebReplyEnvelope.Post(WebServices.GameOptions, form, ok =>
        {
            if (request != _optionsRequest) return;
            Log.Debug("Rummy lobby: " + WebServices.GameOptions + " answered " + ok.text);
            if (ok.status != "1" || ok.json?[RummyKeys.Data] is not JsonArray data)
            {
                Log.Info("Rummy lobby: the client options were not replaced (status \"" + ok.status + "\").");
                return;
            }
            MyInfo.GameOptions = data.OfType<JsonObject>().Select(o => ReplyJson.Text(o["game_option"])).ToList();
        }, failed => Log.Info("Rummy lobby: the client options were not updated (" + failed.failure + ")."));
    }

    // ------------------------------------------------------------ switches and small operations

    private static void BindSwitch(Toggle? toggle, string key, Action<bool> listener)
    {
        if (toggle == null) return;
        toggle.OnValueChanged.RemoveListener(listener);
        toggle.OnValueChanged.AddListener(listener);
        toggle.SetIsOnWithoutNotify(Prefs.GetString(key) == "1");
    }

    private void OnSoundChanged(bool on) => WriteSwitch(SoundKey, on);

    private void OnVibrationChanged(bool on) => WriteSwitch(VibrationKey, on);

    private static void WriteSwitch(string key, bool on)
    {
        Prefs.SetString(key, on ? "1" : "0");
        Prefs.Save();
    }

    public void TableIcon()
    {
        Show(settingsBtn, false);
        Show(tableIcon, true);
    }

    public void OnClickPrivateTable()
    {
        if (privateTablePanel.IsAlive()) privateTablePanel.SetActive(!privateTablePanel.ActiveSelf);
    }

    public void OpenBalancePanel()
    {
        if (!playerBalancePanel.IsAlive()) return;
        if (playerBalancePanel.ActiveSelf)
        {
            playerBalancePanel.SetActive(false);
            return;
        }
        if (playerBalancepos.IsAlive()) playerBalancePanel.Rect.AnchoredPosition = playerBalancepos.Rect.AnchoredPosition;
        playerBalancePanel.SetActive(true);
    }

    public void UpdatePlayerProfileOnIABClose(string avatarUrl)
    {
        var face = PanelManager.instance?.playerMainProfile;
        if (face == null) return;
        if (MyInfo.saveAvatarForAll.ContainsKey(avatarUrl ?? "") && MyInfo.saveAvatarForAll.TryGetValue(MyInfo.avatar_userUrl ?? "", out var kept)) face.Sprite = kept;
        else AvatarManagement.GetAvatar(MyInfo.avatar_userUrl, face);
    }

    // ------------------------------------------------------------ helpers

    /// <summary>A guarded branch: a failure is logged and reported with the reply's dump.</summary>
    private void Guarded(string what, ParamObject p, Action<ParamObject> branch)
    {
        try { branch(p); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Report(what + p.GetDump(), e.Message);
        }
    }

    private static void Report(string method, string message)
    {
        Log.Warning("Rummy lobby: " + method + " failed: " + message);
        ExceptionLogs_Send.SendException_Common(method, "", "", ClientPlatform.clientPlatformName, SFS.currentZone, message);
    }

    private static void Toast(string message) => MessageManager.instance?.ShowToastMessage(message);

    internal static void Show(Node? node, bool on)
    {
        if (node.IsAlive()) node.SetActive(on);
    }

    internal static void ResetForTests()
    {
        instance = null;
        savedResponsesOfRummy = new(StringComparer.Ordinal);
        isMultitableClicked = false;
        rummyMaxPlayers = 0;
        rummydata = new();
        ResetTournamentsForTests();
    }
}
