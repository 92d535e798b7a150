using System.Collections;
using Client.Net;
using Client.Services;
using Client.Shell.Language;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.UI.Sound;
using Client.UI.Toasts;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Shell.Lobby;

/// <summary>
/// The main lobby's controller: shown after a login, it ends any game-server session, fetches the
/// balance, the game list, the operator's options and the message counts, lays the games out by
/// category and page, and keeps the header, the wallet and the settings up to date. It holds no
/// game-server session of its own; a launch connects anew and then lets the lobby listen
/// (<see cref="ListenToServer"/>).
/// </summary>
/// <remarks>
/// The scene names the controller's object "ScriptLandscape" or "ScriptPortrait", which picks the layout.
/// While the application is paused the dispatcher only records what arrives; 2 s after the resume a
/// recorded duplicate login logs the player out, recorded launch replies are handled, and every
/// other recorded push is dropped.
/// </remarks>
public sealed partial class TestLobby : Component
{
    public const string LandscapeName = "ScriptLandscape";
    public const string PortraitName = "ScriptPortrait";

    /// <summary>Seconds after a resume during which commands are still only recorded.</summary>
    public const float ResumeWait = 2f;

    public static TestLobby? TestLobbyInstance;
    public static TestLobby? instance;

    /// <summary>Raised after a reconnect has rejoined the lobby's room.</summary>
    public static event Action? Connected;

    /// <summary>Raised when the game list has been laid out; the category tabs select the first category on it.</summary>
    public static event Action? CategorySelection;

    /// <summary>Hands a casino game (name, id, client id) to the casino launcher.</summary>
    public static event Action<string, int, int>? OnGameIconClick;

    /// <summary>
    /// A stand-in for the launch of a tapped game icon; without it a tap runs <see cref="StartLaunch"/>.
    /// </summary>
    public static Action<LobbyItemData>? LaunchGame;

    /// <summary>Replies of the launch road that reach the lobby's dispatcher (the game launch handles them).</summary>
    public static event Action<string, ParamObject>? LaunchReplyReceived;

    /// <summary>Commands of the launch road: a reply of one of them is never lost to a pause.</summary>
    public static IReadOnlySet<string> LaunchReplies =>
        new HashSet<string>([.. CasinoLaunch.DispatchedReplies, JackPotLobbyList], StringComparer.Ordinal);

    private const string JackPotLobbyList = "JackPotLobbyList";

    public static string web_Url = "";

    // ------------------------------------------------------------ screen objects (set by the scene)

    public Node? Loader;
    public Text? userbalance, userName, amount_unitTxt, referralCodeText;
    public Node? changePassword;
    public Node? categoryPanel, categoryPanelSwap;
    public Node? soundOn, soundOff, chatOn, chatOff;
    public Image? playerAvatar;
    public Image? _currencyIconImage;

    // ------------------------------------------------------------ state

    /// <summary>Commands received while paused, with their parameters, in order.</summary>
    public readonly List<(string Command, ParamObject Params)> responseFiller = new();

    public bool isApplicationPause;
    public string tableName { get => Casino.tableName; set => Casino.tableName = value; }
    public string lastRoomJoin { get => Casino.lastRoomJoin; set => Casino.lastRoomJoin = value; }
    public string mode { get => Casino.mode; set => Casino.mode = value; }
    public string joinGame { get => Casino.joinGame; set => Casino.joinGame = value; }

    /// <summary>The fixed extra entries the group-icon row adds unless the options list them.</summary>
    public readonly List<string> mylist = ["help_support", "game_history", "update_profile", "transaction_history"];

    public bool IsLandscape => Node.Name.Contains(LandscapeName, StringComparison.Ordinal);

    public override void OnEnable()
    {
        MyInfo.SendAttributionEvent("login_complete");
        GetMyAvatar();
        if (MyInfo.is_Mobile_login && changePassword.IsAlive()) changePassword.SetActive(false);
        instance = this;
        if (categoryPanelSwap.IsAlive()) categoryPanelSwap.SetActive(false);
        if (categoryPanel.IsAlive()) categoryPanel.SetActive(true);
        TestLobbyInstance = this;

        MyInfo.CurrentZone = "";
        MyInfo.CurrentRoom = "";
        MyInfo.MyCurrentServerAddress = "";
        MyInfo.MyCurrentServerPort = 0;

        if (Loader.IsAlive()) Loader.SetActive(true);
        LobbyItemData.Onclick -= OnLobbyItemClick;
        LobbyItemData.Onclick += OnLobbyItemClick;
        CatagoryItemList.OnclickCatagoryItemList -= CategoryItemOnClick;
        CatagoryItemList.OnclickCatagoryItemList += CategoryItemOnClick;
        MyInfo.userBalanceType = 0;
        UserBalance();
        OnClickHistoryDropDown();
        GameOptionsMethods_();
        CategoryDataHolder.ValueChanged -= OnCategorySelect;
        CategoryDataHolder.ValueChanged += OnCategorySelect;
        LanguageDataProvider.OnLanguageChanged -= OnCaptionsLoaded;
        LanguageDataProvider.OnLanguageChanged += OnCaptionsLoaded;

        EndShellSession();

        if (userbalance.IsAlive()) userbalance.Value = Amount(MyInfo.UserAmount);
        if (userName.IsAlive()) userName.Value = MyInfo.My_UserName;
        if (amount_unitTxt.IsAlive()) amount_unitTxt.Value = MyInfo.amount_unit;
        MyInfo.My_Amount = MyInfo.UserAmount;
        ShowToggles();
        if (referralCodeText.IsAlive()) referralCodeText.Value = MyInfo.referalCode;
        SendingRequestFor_LobbyInfoData();
        DepositManager.updateBalance -= UserBalance;
        DepositManager.updateBalance += UserBalance;
        pageView?.OnPageChanged.RemoveListener(OnLandscapePageChanged);
        pageView?.OnPageChanged.AddListener(OnLandscapePageChanged);
    }

    public override void Start()
    {
        if (Runtime.Current?.Scenes.ActiveScene.Name is { } scene && scene.Contains("lobby", StringComparison.OrdinalIgnoreCase))
            CommonMenuPanel.instance?.OnMenuButtonClick();
        Prefs.SetString("game_theme", "classic");
        CardIndex();
        MyInfo.SetCurrencyIcon(_currencyIconImage);
        if (Sceneload.TakeLobbyNotice() is { Length: > 0 } notice) Toast.Show(notice, 2f);
        TellRemovalFromGame();
    }

    /// <summary>
    /// The back key closes the panel or popup shown last (their entries on the back-key stack, which
    /// the scene's handler runs, the open side menu's too); with none shown it opens the side menu.
    /// </summary>
    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape) || CommonMenuPanel.instance == null) return;
        if (Client.UI.BackKey.BackButtonHandler.registeredActions.Count > 0 && Client.UI.BackKey.BackButtonHandler.AnyHandlerShown) return;
        InputState.Consume(Key.Escape);
        CommonMenuPanel.instance.OnMenuBtnClick();
    }

    // ------------------------------------------------------------ card names

    /// <summary>Card index to card name ("AofClub" ... "KofSpade", 52 "JOKERofNONE"); the history rows look names up in it.</summary>
    public static readonly Dictionary<int, string> CardsList = new();

    private static readonly string[] Suits = ["Club", "Diamond", "Heart", "Spade"];
    private static readonly string[] Ranks = ["A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K"];

    /// <summary>Fills <see cref="CardsList"/> anew.</summary>
    public static void CardIndex()
    {
        CardsList.Clear();
        for (int i = 0; i < 52; i++) CardsList[i] = Ranks[i % 13] + "of" + Suits[i / 13];
        CardsList[52] = "JOKERofNONE";
    }

    /// <summary>The index of a card name, compared exactly; -1 for a name the table does not hold.</summary>
    public static int CardIndex(string name)
    {
        foreach (var (index, card) in CardsList)
            if (card == name) return index;
        return -1;
    }

    public override void OnDisable()
    {
        LobbyItemData.Onclick -= OnLobbyItemClick;
        CatagoryItemList.OnclickCatagoryItemList -= CategoryItemOnClick;
        CategoryDataHolder.ValueChanged -= OnCategorySelect;
        LanguageDataProvider.OnLanguageChanged -= OnCaptionsLoaded;
        SFS.ExtensionResponseReceived -= OnExtensionResponseReceived;
        DepositManager.updateBalance -= UserBalance;
        SFS.ConnectionToServerLost -= OnSFSConnectionLost;
        _connectionLostSubscribed = false;
        pageView?.OnPageChanged.RemoveListener(OnLandscapePageChanged);
    }

    /// <summary>At quit the game server hears the logout before the connection closes; both ends only log.</summary>
    public override void OnApplicationQuit()
    {
        if (!SFS.connectedToServer) return;
        SFS.Logout(() => Log.Info("Lobby: logged out at quit."), e => Log.Info("Lobby: the logout at quit failed (" + e + ")."));
        SFS.Disconnect();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
        if (ReferenceEquals(TestLobbyInstance, this)) TestLobbyInstance = null;
    }

    /// <summary>
    /// Ends the game-server session the shell still holds: leave the room, log out, disconnect, and
    /// drop the connection object so the next launch makes a new one. Each step waits for the one
    /// before, so the server hears the logout before the socket closes. A game that logs in before
    /// the logout is answered keeps the connection.
    /// </summary>
    private static void EndShellSession()
    {
        static void DropObject()
        {
            var facade = Runtime.Current?.Scenes.PersistentScene.Find(SFS.ObjectName) ?? Runtime.Current?.Scenes.Find(SFS.ObjectName);
            if (facade.IsAlive()) facade.Destroy();
        }
        if (!SFS.connectedToServer)
        {
            DropObject();
            return;
        }
        int logins = SFS.LoginsAsked;
        void Disconnect()
        {
            // A game opened while this session was ending has logged in on the same connection: it is that game's now.
            if (SFS.LoginsAsked != logins)
            {
                Log.Info("Lobby: a game logged in while the shell's session was ending; its connection stays open.");
                return;
            }
            SFS.Disconnect(DropObject);
        }
        void Logout() => SFS.Logout(Disconnect, e => { Log.Warning("Lobby: the shell's logout failed (" + e + ")."); Disconnect(); });
        if (SFS.currentRoom is { } room) SFS.LeaveRoom(room, Logout, e => { Log.Warning("Lobby: leaving the room failed (" + e + ")."); Logout(); });
        else Logout();
    }

    private void ShowToggles()
    {
        bool musicOff = Prefs.HasKey(AudioPlayer.MusicOffKey);
        if (soundOff.IsAlive()) soundOff.SetActive(musicOff);
        if (soundOn.IsAlive()) soundOn.SetActive(!musicOff);
        bool chat = Prefs.GetInt(ChatKey) == 1;
        if (chatOn.IsAlive()) chatOn.SetActive(chat);
        if (chatOff.IsAlive()) chatOff.SetActive(!chat);
    }

    /// <summary>An amount as a plain decimal number ("50000", "12.5").</summary>
    public static string Amount(double value) => value.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    // ------------------------------------------------------------ game-server replies

    /// <summary>Lets the lobby hear the game server (a launch calls it once connected); a second call keeps one subscription.</summary>
    public void ListenToServer()
    {
        SFS.ExtensionResponseReceived -= OnExtensionResponseReceived;
        SFS.ExtensionResponseReceived += OnExtensionResponseReceived;
    }

    /// <summary>The lobby's dispatcher: while paused it only records; each command's handling is guarded and logged when it fails.</summary>
    public void OnExtensionResponseReceived(string cmd, ParamObject parameters, RoomInfo? room)
    {
        if (isApplicationPause)
        {
            responseFiller.Add((cmd ?? "", parameters));
            return;
        }
        if (string.IsNullOrEmpty(cmd)) return;
        try
        {
            Dispatch(cmd, parameters);
        }
        catch (Exception e)
        {
            CommandLog.Failed($"Lobby: the command \"{cmd}\" could not be handled: {e.Message}");
        }
    }

    private void Dispatch(string cmd, ParamObject p)
    {
        switch (cmd)
        {
            case "CasinoGroupList":
                if (!p.GetBool("dbResult")) return;
                LoadLobbyData.groupName = p.GetUtfStringArray("groupName") ?? [];
                if (Loader.IsAlive()) Loader.SetActive(true);
                populateLobby();
                return;
            case "UserBalance":
                if (!p.ContainsKey("realMoney")) throw new InvalidOperationException("the balance push has no \"realMoney\"");
                var money = p.GetDouble("realMoney");
                // No balance is NaN or infinite: the shown and the kept balance stay as they were.
                if (!double.IsFinite(money)) throw new InvalidOperationException($"the balance push's \"realMoney\" is {money}, no amount");
                if (userbalance.IsAlive()) userbalance.Value = Amount(money);
                MyInfo.UserAmount = money;
                if (userName.IsAlive()) userName.Value = MyInfo.My_UserName;
                return;
            case "PlayerDuplicateLogin":
                DuplicateLoginLogout();
                return;
            case "receiveTransferNotification":
                return;
            case "JackPotLobbyList":
                HandleJackPotLobbyList(p);
                return;
        }
        if (!LaunchReplies.Contains(cmd)) return;
        if (LaunchReplyReceived != null) LaunchReplyReceived(cmd, p);
        else if (CasinoLaunch.IsDispatched(cmd)) Casino.OnReply(cmd, p);
        else CommandLog.Dropped($"Lobby: the reply \"{cmd}\" is not taken up by a game launch.");
    }

    /// <summary>Another device took the session: flags for the login screen, "Logout" to the server, and back to the login.</summary>
    private static void DuplicateLoginLogout()
    {
        MyInfo.alreadyLoginBool = true;
        MyInfo.PlayerDuplicateLogOut = true;
        LoadLoginData.message_ = "";
        SFS.SendExtensionRequest("Logout", new ParamObject());
        SceneKey.Open(SceneKey.Login);
    }

    // ------------------------------------------------------------ pause, resume and focus

    public override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            // A resume still in its wait would otherwise end this pause when the wait runs out.
            StopCoroutine(nameof(ResumeStep));
            responseFiller.Clear();
            isApplicationPause = true;
            return;
        }
        StopCoroutine(nameof(ResumeStep));
        StartCoroutine(ResumeStep(), nameof(ResumeStep));
    }

    public override void OnApplicationFocus(bool focused)
    {
        if (!focused) return;
        MyInfo.userBalanceType = 0;
        UserBalance();
    }

    private IEnumerator ResumeStep()
    {
        MyInfo.userBalanceType = 0;
        UserBalance();
        SendingRequestFor_LobbyInfoData();
        yield return new WaitForSeconds(ResumeWait);
        isApplicationPause = false;
        HandleFilledresponses();
    }

    /// <summary>What was recorded while paused: a duplicate login logs out; launch replies are handled; other pushes are dropped.</summary>
    public void HandleFilledresponses()
    {
        var recorded = responseFiller.ToArray();
        responseFiller.Clear();
        if (recorded.Any(r => r.Command == "PlayerDuplicateLogin"))
        {
            DuplicateLoginLogout();
            return;
        }
        foreach (var (cmd, p) in recorded)
            if (LaunchReplies.Contains(cmd)) OnExtensionResponseReceived(cmd, p, null);
    }

    // ------------------------------------------------------------ game icons

    private void OnLobbyItemClick(LobbyItemData icon)
    {
        if (icon.button is { Interactable: false }) return;
        if (LaunchGame != null)
        {
            LaunchGame(icon);
            return;
        }
        StartLaunch(icon);
    }

    /// <summary>Whether default chips are configured for a game (the chip table of the login's chip reply).</summary>
    public static bool CheckChipList(string gameName) => DefaultChips.CheckChipList(gameName);

    /// <summary>Hands a casino game to the casino launcher.</summary>
    public static void RaiseGameIconClick(string gameName, int gameId, int clientId) => OnGameIconClick?.Invoke(gameName, gameId, clientId);

    /// <summary>Tells the listeners that a reconnect has rejoined the room.</summary>
    public static void RaiseConnected() => Connected?.Invoke();

    internal static void ResetStatics()
    {
        TestLobbyInstance = null;
        instance = null;
        web_Url = "";
        PanelAtStart = null;
        TapAtStart = null;
        firstSelection = "";
        returnPlace = null;
        catName = "";
        apiUrlVesk3Patti.Clear();
        isBootPanelClosed_Vesk3Patti = true;
        getTableFrom = "lobby";
        CardsList.Clear();
        LaunchGame = null;
        CategorySelection = null;
        Connected = null;
        OnGameIconClick = null;
        LaunchReplyReceived = null;
        ResetReconnectStatics();
    }

    static TestLobby() => StaticResets.Register(nameof(TestLobby), ResetStatics);
}
