using Client.Net;
using Client.Net.Web;
using Client.Services;
using Client.Shell.Loader;
using Client.Shell.Orientation;
using Client.UI.Formatting;
using Client.UI.Toasts;
using Contracts.Ludo;
using Engine.Core;
using Engine.Layout;
using Engine.UI;
using Platform.GameServer;
using C = Contracts.Ludo.LudoLobbyCommands;
using K = Contracts.Ludo.LudoLobbyKeys;

namespace Client.Games.Ludo.Lobby;

/// <summary>
/// The controller of both Ludo lobbies (classic and advanced): it enters the lobby zone and room,
/// asks for the player, the tables and the tournaments, dispatches the lobby's replies from one
/// command table, and hands a chosen board to the Ludo board client. The statics below are shared
/// with the board and outlive the scene.
/// </summary>
/// <remarks>
/// <para>Entering: switch to "Ludo_Lobby", join "Lobby", then "GetUserDetail", "TableListHandler"
/// and "SngTourList" in that order. A failed switch or join brings the loader down, tells the player
/// and tries again after the budget's spacing, bounded by <see cref="Client.Net.Reconnect.ReconnectSettings.MaxAttemptsPerLoss"/>.</para>
/// <para>A lost connection is handled by <see cref="LudoLobbyReconnect"/>.</para>
/// </remarks>
public sealed partial class LudoLobbyManager : Component
{
    static LudoLobbyManager() => StaticResets.Register(typeof(LudoLobbyManager).FullName!, ResetStatics);

    public const string DuplicateLoginText = "You are already logged into some other device!";
    public const string JoinFailedText = "The Ludo lobby could not be reached. Trying again…";

    // ------------------------------------------------------------ statics shared with the board

    /// <summary>The controller of the lobby on screen.</summary>
    public static LudoLobbyManager? instance;
    public static bool isPrivateGameTable;
    public static bool isEnterInMatchAgain;
    /// <summary>Set by the board when it is left: the lobby shows its return overlay until the first list.</summary>
    public static bool isBackFromLobby;
    public static bool isVibration_Ludo;
    /// <summary>Set while the challenge panel may slide (spelled as the lobby spells it).</summary>
    public static bool isChallangePanelOpen = true;
    /// <summary>The last maintenance push said maintenance.</summary>
    public static bool isMaintenceOn;
    /// <summary>The player's type from the details reply, sent with every board request.</summary>
    public static string playerType = "";
    public static List<Node> challangeManager_List = [];
    public static int savedChallengeCount;
    public static int max_pvtPlayer = 2;
    public static double winnerAmtValue;
    public static bool isPrivateTableResponseRecvied;
    public static string tableTypeSelected = "";
    /// <summary>Winnings by rank for the board; emptied with every table list.</summary>
    public static Dictionary<int, Dictionary<string, string>> winningDataStore_Dict = [];

    // ------------------------------------------------------------ the player

    public string playerNameOnLobby = "";
    public double playerBalanceOnLobby;
    private string _avatar = "";

    /// <summary>The avatar's address; setting it loads the picture into every avatar image.</summary>
    public string playerAvatarOnLobby
    {
        get => _avatar;
        set
        {
            _avatar = value ?? "";
            foreach (var image in playerAvatarImage)
                if (image.IsAlive() && _avatar.Length > 0) AvatarManagement.GetAvatar(_avatar, image);
        }
    }

    // ------------------------------------------------------------ scene objects

    public List<Text> playerNameText = [], myBalanceText = [];
    public List<Image> playerAvatarImage = [];
    public Node? ludo_LoaderOnLobby, isBackFromLobbyLoader, reconnectPopupOnLobby, errorPopup;
    public Node? b_Popup, mc_popup, changeOrientationOption, commonMenuPanel, exitButton, matchAgainPopup;
    /// <summary>The loader of the challenge list (read by the slide menu's gate).</summary>
    public Node? loaderOnChallenge;
    public Text? b_PopupMessage, mc_messageText, roomCount, playerCount;
    public Button? b_Button;
    public LudoLobbyReconnect? reconnect;

    /// <summary>How many replies the dispatcher has handled (tests wait on it).</summary>
    public int Handled { get; private set; }

    private readonly List<IDisposable> _subscriptions = [];
    private int _joinAttempts;

    /// <summary>One row of the lobby's command table: the command, its report label when guarded, and the handler.</summary>
    public sealed record Row(string Command, bool Guarded, Action<LudoLobbyManager, ParamObject> Handle);

    /// <summary>Every reply the lobby handles; any other is ignored.</summary>
    public static readonly IReadOnlyList<Row> CommandTable =
    [
        new(C.TableListHandler, true, (l, p) => l.OnTableList(p, full: true)),
        new(C.TableListPush, true, (l, p) => l.OnTableList(p, full: false)),
        new(C.UpdateCount, true, (l, p) => l.OnUpdateCount(p)),
        new(LudoCommands.CreateGameBoard, true, (l, p) => l.OnCreateGameBoard(p)),
        new(LudoCommands.TableInfo, true, (l, p) => l.OnTableInfo(p)),
        new(C.GetChallenge, true, (l, p) => l.OnGetChallenge(p)),
        new(C.JoinChallenge, true, (l, p) => l.OnJoinChallenge(p)),
        new(C.LudoPrivateTableCreation, true, (l, p) => l.OnPrivateTableCreation(p)),
        new(C.PrivateGameBoardJoin, true, (l, p) => l.OnPrivateGameBoardJoin(p)),
        new(LudoCommands.GetUserDetail, false, (l, p) => l.OnUserDetail(p)),
        new(LudoCommands.GameMaintenance, true, (l, p) => l.OnMaintenance(p)),
        new(C.SngTourList, false, (l, p) => l.advance_HandleTournamentList(p)),
        new(C.SngTourTableName, false, (l, p) =>
        {
            if (p.GetParamType(K.TableStatus) == ParamType.Bool && p.GetBool(K.TableStatus)) l.ResponseHandle_SngTourTableName(p);
        }),
        new(C.GetTournamentList, false, (l, p) => Logged("TOURNAMENT_LISTING", () => l.HandleTournamentListing(p))),
        new(C.GetTourDetails, false, (l, p) => Logged("GET_TOURNAMENT_DETAILS", () => l.HandleGetDetailsLudoTournament(p))),
        new(C.SngRegister, false, (l, p) => Logged("TOURNAMENT_REGISTER", () => l.OnClassicRegistration(p))),
    ];

    // The tournament rows' own guard: the failure goes to the error log only.
    private static void Logged(string label, Action handle)
    {
        try { handle(); }
        catch (Exception e) { Log.Error(label + " LudoLobbyManager OnExtensionResponseRecieved() ERROR MESSAGE::" + e.Message); }
    }

    /// <summary>Runs inside a guarded row's guard before its handler (tests that show the guard).</summary>
    internal static Action<string>? BeforeGuardedRow;

    /// <summary>The label a guarded row's failure report carries.</summary>
    public static string ReportLabel(string command) => " " + command + " Response Params:";

    /// <summary>The landscape and portrait canvases' parts.</summary>
    public (LudoLobbyScene.View Land, LudoLobbyScene.View Port)? Views;

    /// <summary>Points the controller at one canvas's parts (at build time and after the orientation switch).</summary>
    public void Bind(LudoLobbyScene.View v)
    {
        if (Views is { } both)
        {
            playerNameText = [both.Land.Name, both.Port.Name];
            myBalanceText = [both.Land.Balance, both.Port.Balance];
        }
        rowTemplate = v.RowTemplate;
        roomCount = v.Rooms;
        playerCount = v.Players;
        entryFeeTranform = v.Rows;
        classicParent = v.ClassicRows;
        timerParent = v.TimerRows;
        challengeParent = challengeListParent = v.ChallengeRows;
        challengeListPrefabs = v.ChallengeTemplate;
        msg = v.ChallengeMsg;
        COUNT1 = v.Count1;
        commonMenuForChallenge = v.ChallengePanel;
        challengeScroll = v.ChallengeScroll;
        pvtTableBtnIcon = v.PrivateButton;
        tournamentPrefab = v.TourTemplate;
        _tourItemContainer = v.TourContainer;
        _tourItemPrefab = v.TourItemTemplate;
        _tourInfo = v.TourInfo;
        _tourInfoPanel = v.TourInfo?.Node;
        classicTournaments = v.TourPanel;
        botTablesPanel = v.BotPanel;
        entryAIListTranform = v.BotRows;
        tournamentParent = v.TournamentRows;
        classicPanel = v.ClassicPanel;
        timerPanel = v.TimerPanel;
        tournamentPanel = v.TournamentPanel;
        challengeBtn = v.ChallengeTab;
        tournamentBtn = v.TournamentTab;
        classicBtn = v.ClassicTab;
        timerBtn = v.TimerTab;
        pagedView = v.Pages;
        portScroller.Clear();
        portScroller.AddRange(v.Scrollers);
        gameList.Clear();
        gameList.AddRange(v.Lists);
        gameIconList.Clear();
        gameIconList.AddRange(v.Icons);
        handSlider = v.HandHint;
        arrowSlider = v.Arrow;
        blackSpace = v.Notch;
        settingPanel = v.Settings;
        settingPanelClose = v.SettingsClose;
        (soundOn, soundOff, musicOn, musicOff, vibrationOn, vibrationOff) = (v.SoundOn, v.SoundOff, v.MusicOn, v.MusicOff, v.VibrateOn, v.VibrateOff);
        ld_AddCashBtn = v.AddCash;
        changeOrientationOption = v.Orientation;
        exitButton = v.Exit;
    }

    // The other canvas takes over: its parts, its rows from the last list, its settings and tabs.
    private void Rebind()
    {
        if (Views is not { } both) return;
        bool botTables = botTablesPanel is { ActiveSelf: true };
        CloseBotTables();
        ClearOldAILudoList();
        Bind(MyInfo.isPortraitOrientationLudo ? both.Port : both.Land);
        changeOrientationOption?.SetActive(MyInfo.isBothOrientation_ForLudo);
        RestoreSoundAndVibration();
        RestoreMusic();
        SetUpAddCash();
        ApplyOperatorOptions(countPanels: false);
        if (LudoListClass.Count > 0) BuildRows();
        if (MyInfo.isLudoAdvance && TournamentGameData.tableId.Length > 0) populateTournament();
        if (botTables) OnBotTablesButton();
    }

    public override void Awake() => instance = this;

    public override void OnEnable()
    {
        instance = this;
        MyInfo.blockOrientation = true;
        changeOrientationOption?.SetActive(MyInfo.isBothOrientation_ForLudo);
        if (isBackFromLobby) isBackFromLobbyLoader?.SetActive(true);
        Advance_notchDetection();
        CloseSettingsAtOnce();
        _joinAttempts = 0;
        _boardPending = false;
        _listShown = false;
        EnterLobby();
        roomCount?.Node.Parent?.SetActive(false);
        playerCount?.Node.Parent?.SetActive(false);
        challangeManager_List.Clear();
        foreach (var row in CommandTable)
        {
            var r = row;
            _subscriptions.Add(SFS.On(this, r.Command, p => OnExtensionResponseRecieved(r.Command, p)));
        }
        CommonMenuPanel.updatePlayerBalanceViaHandler += GetUserDetail;
        DepositManager.updateBalance += GetUserDetail;
        EntryFeeClass.OnLudoGameTableClick += RequestCreateGameBoardNew;
        challengeListManager.OnLudoChallangeClick += RequestCreateChallengeGameBoard;
        LudoTournamentItemController.OnLudoTournamentDetailsButtonClick += CallGetDetailsLudoTournament;
        LudoTournamentItemController.OnLudoTournamentJoinButtonClick += RegisterFromClassicRow;
        RestoreSoundAndVibration();
        ApplyOperatorOptions();
        StartCoroutine(AfterFirstFrame());
    }

    public override void OnDisable()
    {
        foreach (var s in _subscriptions) s.Dispose();
        _subscriptions.Clear();
        CommonMenuPanel.updatePlayerBalanceViaHandler -= GetUserDetail;
        DepositManager.updateBalance -= GetUserDetail;
        EntryFeeClass.OnLudoGameTableClick -= RequestCreateGameBoardNew;
        challengeListManager.OnLudoChallangeClick -= RequestCreateChallengeGameBoard;
        LudoTournamentItemController.OnLudoTournamentDetailsButtonClick -= CallGetDetailsLudoTournament;
        LudoTournamentItemController.OnLudoTournamentJoinButtonClick -= RegisterFromClassicRow;
        b_Button?.OnClick.RemoveAllListeners();
        // Leaving for the board keeps the Ludo orientation; leaving for the shell restores the shell's.
        MyInfo.isPortraitOrientation = MyInfo.blockOrientation ? MyInfo.isPortraitOrientationLudo : MyInfo.temppStore;
        LudoOrientationChanger.Lock(MyInfo.isPortraitOrientation);
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // A developer's look at the orientation: the space key writes it to the log.
    public override void Update()
    {
        if (Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Space))
            Log.Info($"Ludo lobby: portrait for Ludo {MyInfo.isPortraitOrientationLudo}, screen {Screen.Orientation}");
        if (Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape) && CloseTopPanel()) Engine.Input.InputState.Consume(Engine.Input.Key.Escape);
    }

    /// <summary>Escape: the topmost of the lobby's own panels closes; false when none is open.</summary>
    public bool CloseTopPanel()
    {
        // The add-cash page opens from the settings, over everything else.
        if (_depositPanel is { ActiveSelf: true })
        {
            if (_depositClose.IsAlive()) _depositClose!.OnClick.Invoke();
            else _depositPanel.SetActive(false);
            return true;
        }
        // The popups over the panels: the message closes as its OK does; the others wait for an answer of their own,
        // and Escape reaches nothing under them.
        if (b_Popup is { ActiveSelf: true })
        {
            if (b_Button.IsAlive()) b_Button!.OnClick.Invoke();
            return true;
        }
        foreach (var popup in new[] { mc_popup, reconnectPopupOnLobby, errorPopup, matchAgainPopup })
            if (popup is { ActiveSelf: true }) return true;
        foreach (var panel in new[] { PrizeDistributionPopup, quickPopup, privatePopup?.obj1 })
            if (Close(panel)) return true;
        // The busy overlays (a board or a challenge asked for, the way back from a board) wait for the server: Escape
        // reaches no panel under them, or the bot tables a board was asked from would be gone when a refusal comes.
        foreach (var loader in new[] { ludo_LoaderOnLobby, loaderOnChallenge, isBackFromLobbyLoader })
            if (loader is { ActiveSelf: true }) return true;
        // The settings open from the bar over the canvas's own panels, which the bar leaves in reach: they close first. Of
        // those, the bot tables lie over a tournament's details, the details over the tournament list, the list over the challenges.
        if (settingPanel is { ActiveSelf: true })
        {
            CloseSettingsAtOnce();
            return true;
        }
        foreach (var panel in new[] { botTablesPanel, _tourInfoPanel, classicTournaments })
            if (Close(panel)) return true;
        if (commonMenuForChallenge is { isDown: true } challenges && challenges.IsActiveAndEnabled)
        {
            challenges.sliderOnOff();
            return true;
        }
        // The first-run hand hint over the pages closes as its own button closes it.
        if (handSlider?.Parent is { ActiveSelf: true })
        {
            handSliderAnima(true);
            return true;
        }
        return false;
    }

    private static bool Close(Node? panel)
    {
        if (panel is not { ActiveSelf: true }) return false;
        panel.SetActive(false);
        return true;
    }

    private System.Collections.IEnumerator AfterFirstFrame()
    {
        yield return null;
        isChallangePanelOpen = true;
        if (MyInfo.isCommonMenuPanelSupported)
        {
            CommonMenuPanel.instance?.OnMenuButtonClick();
            commonMenuPanel?.SetActive(true);
            exitButton?.SetActive(false);
            exitButton?.Parent?.GetChild(0)?.SetActive(true);
        }
        else
        {
            commonMenuPanel?.SetActive(false);
            if (exitButton?.Parent is { ChildCount: > 0 } p && !ReferenceEquals(p.GetChild(0), exitButton)) p.GetChild(0)?.SetActive(false);
            exitButton?.SetActive(true);
        }
        SetUpAddCash();
        RestoreMusic();
        SetUpPrivateTables();
    }

    // ------------------------------------------------------------ the zone and room

    private void EnterLobby()
    {
        SFS.SwitchZone(Ludo_Zones.ludoLobbyZone, () =>
        {
            if (IsDestroyed) return;
            SFS.JoinRoom(LudoCommands.LobbyRoom, _ =>
            {
                if (IsDestroyed) return;
                _joinAttempts = 0;
                GetUserDetail();
                TableListHandler();
                SngTourList();
            }, e => EnterFailed("join", e));
        }, e => EnterFailed("zone switch", e));
    }

    // A lobby that could not be entered must not sit empty: the player is told and the entry is tried again, a bounded number of times.
    private void EnterFailed(string step, string error)
    {
        if (IsDestroyed || !IsActiveAndEnabled) return;
        ludo_LoaderOnLobby?.SetActive(false);
        // The return overlay waits for a list that this entry will not bring; it would cover the lobby and its way back.
        isBackFromLobbyLoader?.SetActive(false);
        Log.Warning($"Ludo lobby: the {step} failed: {error}");
        _joinAttempts++;
        if (_joinAttempts > Math.Max(1, Client.Net.Reconnect.ReconnectSettings.MaxAttemptsPerLoss))
        {
            Tell("The Ludo lobby could not be reached. Please go back and try again.");
            return;
        }
        Tell(JoinFailedText);
        var wait = Math.Min(Client.Net.Reconnect.ReconnectSettings.MaxRetrySpacing,
            Math.Max(0.1f, Client.Net.Reconnect.ReconnectSettings.MinRetrySpacing) * MathF.Pow(2, Math.Min(_joinAttempts - 1, 8)));
        StartCoroutine(RetryEnter(wait));
    }

    // The lobby's own toast front when the scene has one.
    private static void Tell(string text)
    {
        if (MessageManager.instance.IsAlive()) MessageManager.instance.ShowToastMessage(text);
        else Toast.Show(text, 3f);
    }

    private System.Collections.IEnumerator RetryEnter(float wait)
    {
        yield return new WaitForSeconds(wait);
        if (IsActiveAndEnabled) EnterLobby();
    }

    // Whether a full table list has been shown since the lobby was shown.
    private bool _listShown;

    /// <summary>
    /// After a reconnection: the player's details; the lists on screen stay. A lobby that lost its connection before
    /// its first table list came has none on screen (and, back from a board, its return overlay waits for one): it asks
    /// for the tables and the tournaments again, as its entry does.
    /// </summary>
    public void AfterReconnection()
    {
        GetUserDetail();
        if (_listShown) return;
        Log.Info("Ludo lobby: no table list came before the loss; the lists are asked again.");
        TableListHandler();
        SngTourList();
    }

    /// <summary>Asks for the player's details in the current room.</summary>
    public void GetUserDetail() => SFS.SendExtensionRequest(LudoCommands.GetUserDetail,
        new ParamObject().PutInt(K.ClientId, MyInfo.clientId).PutUtfString(K.Token, MyInfo.loginToken ?? ""));

    public void SngTourList() => SFS.SendExtensionRequest(C.SngTourList,
        new ParamObject().PutInt(K.GameId, GameStatics.commonGameId).PutInt(K.ClientId, MyInfo.clientId));

    // ------------------------------------------------------------ the dispatcher

    /// <summary>Runs the command's row; a failure of a guarded row is reported and the lobby carries on.</summary>
    public void OnExtensionResponseRecieved(string? cmd, ParamObject p)
    {
        if (cmd == null || IsDestroyed) return;
        var row = CommandTable.FirstOrDefault(r => r.Command == cmd);
        if (row == null) return;
        Handled++;
        if (!row.Guarded)
        {
            row.Handle(this, p);
            return;
        }
        try
        {
            BeforeGuardedRow?.Invoke(cmd);
            row.Handle(this, p);
        }
        catch (Exception e)
        {
            Log.Warning($"Ludo lobby: the {cmd} handler failed: {e.Message}");
            ExceptionLogs_Send.SendException_Common("USER ID-" + MyInfo.My_UserID + ReportLabel(cmd) + SFSExt.GetDumpFull(p),
                "", "", ClientPlatform.clientPlatformName, SFS.currentZone ?? "", e.Message);
        }
    }

    // ------------------------------------------------------------ the player's details

    private void OnUserDetail(ParamObject p)
    {
        if (p.GetParamType(K.Result) == ParamType.Bool && !p.GetBool(K.Result))
        {
            ShowMessage(DuplicateLoginText, () => SceneKey.Open(SceneKey.Login));
            return;
        }
        playerAvatarOnLobby = SFSExt.GetString(p, K.AvatarUrl);
        playerNameOnLobby = SFSExt.GetString(p, K.Username);
        playerBalanceOnLobby = LudoRead.Double(p, K.Money);
        playerType = SFSExt.GetString(p, K.PlayerType);
        foreach (var t in playerNameText) if (t.IsAlive()) t.Value = playerNameOnLobby;
        var balance = playerBalanceOnLobby.ToString(System.Globalization.CultureInfo.InvariantCulture);
        foreach (var t in myBalanceText) if (t.IsAlive()) t.Value = balance;
    }

    /// <summary>Shows the message popup; its button's listeners are replaced by the one given (by default it only closes).</summary>
    public void ShowMessage(string message, Action? button = null)
    {
        if (b_PopupMessage != null) b_PopupMessage.Value = message;
        if (b_Popup is { ActiveSelf: false }) b_Popup.SetActive(true);
        if (b_Button == null) return;
        b_Button.OnClick.RemoveAllListeners();
        b_Button.OnClick.AddListener(button ?? (() => { if (b_Popup is { ActiveSelf: true }) b_Popup.SetActive(false); }));
    }

    // ------------------------------------------------------------ maintenance

    private void OnMaintenance(ParamObject p)
    {
        isMaintenceOn = p.GetParamType(LudoKeys.GameMaintance) == ParamType.Bool && p.GetBool(LudoKeys.GameMaintance);
        if (!isMaintenceOn) return;
        if (mc_messageText != null) mc_messageText.Value = SFSExt.GetString(p, K.Message);
        if (mc_popup is { ActiveSelf: false }) mc_popup.SetActive(true);
    }

    /// <summary>The maintenance popup's OK: leave the room, disconnect, back to the main lobby.</summary>
    public void OnMainteneceButtonOkClick()
    {
        SFS.SendExtensionRequest(LudoCommands.RoomLeave, new ParamObject());
        reconnect?.MarkOwnLoss();
        SFS.Disconnect();
        SceneKey.Open(SceneKey.Lobby);
    }

    // ------------------------------------------------------------ ways out

    /// <summary>Back to the main lobby with the shell's own orientation.</summary>
    public void OnBackToLobby()
    {
        onLogoutBtnClickChangeOrientation();
        SFS.SendExtensionRequest(LudoCommands.RoomLeave, new ParamObject());
        SceneKey.Open(SceneKey.Lobby);
    }

    public void onLogoutBtnClickChangeOrientation()
    {
        MyInfo.blockOrientation = false;
        if (MyInfo.isBothOrientation_ForLudo) MyInfo.isPortraitOrientationLudo = MyInfo.temppStore;
    }

    /// <summary>The duplicate-login popup's button: leave the room and go to the login screens.</summary>
    public void OnDuplicateLoginOKButton()
    {
        onLogoutBtnClickChangeOrientation();
        SFS.SendExtensionRequest(LudoCommands.RoomLeave, new ParamObject());
        SceneKey.Open(SceneKey.Login);
    }

    /// <summary>The orientation switch: the other orientation for the Ludo screens.</summary>
    public void OnChangeOrientationButton()
    {
        var current = Screen.Orientation;
        Log.Info("HERE CURRENT ORIENTATION::" + current);
        MyInfo.isPortraitOrientationLudo = current is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        LudoOrientationChanger.instance?.changeOrientationManualy();
        Rebind();
        Advance_notchDetection();
    }

    public static void ResetStatics()
    {
        instance = null;
        isEnterInMatchAgain = isPrivateGameTable = isBackFromLobby = isVibration_Ludo = isMaintenceOn = isPrivateTableResponseRecvied = false;
        isChallangePanelOpen = true;
        playerType = tableTypeSelected = "";
        challangeManager_List = [];
        savedChallengeCount = 0;
        max_pvtPlayer = 2;
        winnerAmtValue = 0;
        winningDataStore_Dict = [];
        HowToPlayHost = "";
        BeforeGuardedRow = null;
        LudoListClass.Reset();
        EntryFeeClass.ResetStatics();
        challengeListManager.ResetStatics();
        ResetTournamentStatics();
    }
}
