using Client.Games.Ludo.Lobby;
using Client.Net;
using Client.Services;
using Client.Shell.Loader;
using Client.Shell.Orientation;
using Client.UI.Formatting;
using Client.UI.Sound;
using Client.UI.Toasts;
using Contracts.Ludo;
using Engine.Core;
using Engine.Input;
using Engine.Layout;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;

namespace Client.Games.Ludo;

/// <summary>
/// The Ludo table's controller: entering the table's zone and room, the stored sound, music and
/// vibration settings, sharing a private table's code and the ways of leaving; its partial files hold
/// the command table, the seats and board set-up, the turns and the timers.
/// </summary>
public sealed partial class LudoGameManager : Component
{
    static LudoGameManager() => StaticResets.Register("Client.Games.Ludo.LudoGameManager", ResetStatics);

    public const string MusicOffSetting = "musicOff", SoundSetting = "ludoSoundFX", VibrateSetting = "ludovibrate";
    public const string RoomMissingText = "Either Game is completed or Room does not exist, thanks for playing.";

    /// <summary>The words of a notice the server sent without any: taken off for missed turns, maintenance.</summary>
    public const string RemovedText = "You missed too many turns and were taken off the table.",
        MaintenanceWords = "The game is under maintenance. Please come back later.";

    /// <summary>The server's words for a notice, or the given ones (logged) when it sent none.</summary>
    public static string NoticeWords(string? server, string fallback, string notice)
    {
        if (!string.IsNullOrWhiteSpace(server)) return server;
        Log.Warning($"Ludo: the {notice} came without words; the table says \"{fallback}\".");
        return fallback;
    }
    public const string EntryFailedText = "The table could not be entered. Please try again.";

    // ------------------------------------------------------------------ statics (live for the process)

    public static LudoGameManager? instance_;
    /// <summary>One seat panel per seated player, in the order created.</summary>
    public static List<LudoPlayerInfo> instantiatedGameobjects = [];
    public static string myCurrentGamePawnColor = "";
    public static string[]? playersNameInGame;
    public static string whoseTurnNow = "";
    public static string lastPlayerName = "";
    public static string timerForGame = "";
    public static int staticDiceValue;
    public static int diceVal;
    public static int openDiceVal;
    public static int redScoreVal, blueScoreVal, yellowScoreVal, greenScoreVal;
    public static bool isWinnerDeclared;
    public static bool isFirstTime = true;
    public static bool noLosser;
    /// <summary>True once the turn on the board has run out of time (its timer has counted every second the announcement gave); cleared by each announcement.</summary>
    public static bool isDiceRollDisabled;
    public static string? myAmount;
    public static bool isGamePaused_Bool;
    /// <summary>Raised after each "Info" with the table type, entry fee, maximum players, maximum winners and prizes.</summary>
    public static event Action<string, double, int, int, List<double>>? tableInfoNotify;
    /// <summary>Raised by a turn timer when the turn's time has run out.</summary>
    public static event Action? PlayerTimerEndManage;

    /// <summary>The live seats (the list without destroyed panels).</summary>
    public static IEnumerable<LudoPlayerInfo> Seats => instantiatedGameobjects.Where(s => s.IsAlive());

    // ------------------------------------------------------------------ instance state

    public bool isGameStarted;

    /// <summary>The leave question's words: before the start and after the result leaving costs nothing, in a game under way it gives the game up.</summary>
    public const string LeaveWords = "You will go back to the Ludo lobby.",
        LeaveGameWords = "The game goes on without you: you lose it and its entry fee. You will go back to the Ludo lobby.";

    /// <summary>The leave question's words once the player has finished in a game that goes on for the other places.</summary>
    public static string LeaveFinishedWords(double prize) => double.IsFinite(prize) && prize > 0
        ? $"You have finished: your prize of {prize.ToString(System.Globalization.CultureInfo.InvariantCulture)} is paid when the game ends. You will go back to the Ludo lobby."
        : LeaveWords;

    /// <summary>The prize the server named when the player's last pawn came home; null while the player has not finished.</summary>
    private double? _finishedWith;

    /// <summary>
    /// "Ld_WinnerResponseToAll_Ar": kept for the finisher's decorations when its pawn lands; when it names the player, the
    /// player has finished. Where others play on for the next places the question no longer says that leaving loses
    /// the game and its fee: the place is kept and its prize paid at the end, left or not.
    /// </summary>
    private void OnFinisher(ParamObject p)
    {
        winningPlayerDetails = p;
        if (SFSExt.GetString(p, LudoKeys.Win_player_name) == MyInfo.My_UserName) _finishedWith = LudoRead.Double(p, LudoKeys.Win_amount);
    }

    /// <summary>
    /// The snapshot of a way back after a lost connection: the player has finished when all four of its pawns stand on
    /// its winning square. A finish the player was not told of (it came while the connection was gone) has no prize
    /// named, so the question then only says the player goes back to the lobby; a prize already named is kept.
    /// </summary>
    internal void RestoreFinish(string[] keys, int[] squares)
    {
        var colour = myCurrentGamePawnColor;
        if (colour.Length == 0) return;
        int win = LudoBoard.SquareAt(colour, LudoBoard.WinIndex);
        var home = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < keys.Length && i < squares.Length; i++)
            if (squares[i] == win) home.Add(keys[i]);
        if (LudoBoard.PawnKeys(colour).All(home.Contains)) _finishedWith ??= 0;
        else _finishedWith = null;
    }

    /// <summary>The leave question, asked by the Lobby button and the back key.</summary>
    public Client.UI.Kit.LeaveDialog? exitDialog;

    /// <summary>Set once the result has come or the server has taken the player off: the game is no longer the player's to give up.</summary>
    private bool _gameDone;

    /// <summary>A game of the player's is being played: started, with no result yet and the player still in it.</summary>
    public bool GameUnderWay => isGameStarted && !_gameDone && !isWinnerDeclared;

    /// <summary>Asks whether to leave, in the words the moment calls for.</summary>
    public void AskLeave()
    {
        if (exitDialog?.Message is { } words)
            words.Value = !GameUnderWay ? LeaveWords : _finishedWith is { } prize ? LeaveFinishedWords(prize) : LeaveGameWords;
        if (exitDialog != null) exitDialog.Show();
        else exitPopUp?.SetActive(true);
    }

    // The game ended for the player while the question stood open: it no longer says that leaving loses the game.
    private void GameDone()
    {
        _gameDone = true;
        if (exitDialog is { IsShown: true, Message: { } words }) words.Value = LeaveWords;
    }
    /// <summary>False for a staged screen that shows the board without entering a table.</summary>
    public bool entersTable = true;
    public int turnTimer = 30;
    public bool isFirstTimeAutoMove_Timer = true;
    public readonly Dictionary<string, Text> chanceDeciderText = [];
    /// <summary>The four turn-order labels, in the order red, blue, green, yellow.</summary>
    public List<Text> textListForChance = [];
    public bool isSettings, isChat, isChatScreen;

    public Node? inGameLoader, roomLeavePopup, exitPopUp, SettingsPanel, SettingsPanelClose, ChatPanel, ChatPanelClose, chatScreenPopup;
    public Text? roomLeaveMessage;
    public Node? musicOn, musicOff, soundOn, soundOff, vibrateOn, vibrateOff;
    public Node? shareButton;
    public Button? shareCodeButton;
    public Text? privateTableCodeText;
    public Text? myPlayerAmountText;

    /// <summary>The balance as held, grouped and without the short form; paise to two places (a prize of 234.67 leaves 50,224.67, not 50,224.7).</summary>
    public static string BalanceText(double balance) => Client.UI.Formatting.FormattedString.FromAmount(balance);
    public Node? blackSpace;
    public Node? redPawns, greenPawns, bluePawns, yellowPawns;

    /// <summary>What the controller was last told went wrong while entering, for screens and tests.</summary>
    public string EntryProblem { get; private set; } = "";

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void OnEnable()
    {
        if (entersTable) OnSFSRoomJoinInsideGame();
        if (MyInfo.isPortraitOrientationLudo) Screen.Orientation = ScreenOrientation.Portrait;
        else Screen.Orientation = ScreenOrientation.LandscapeLeft;
        lastPlayerName = "";
        timerForGame = "";
        redScoreVal = blueScoreVal = yellowScoreVal = greenScoreVal = 0;
        isWinnerDeclared = false;
        isFirstTime = true;
        // The clock of an earlier table died with its scene.
        timerCoGame = null;
        isSettings = false;
        SettingsPanelClose?.SetActive(false);
        SettingsPanel?.SetActive(false);
        if (ChatPanel != null && ChatPanelClose != null) isChat = false;
        isChatScreen = false;
        if (MyInfo.isPortraitOrientationLudo && MyInfo.isLudoAdvance && blackSpace != null)
            blackSpace.Rect.SizeDelta = new System.Numerics.Vector2(blackSpace.Rect.Height, 2 + (Screen.Height - Screen.SafeArea.Height) * 0.5f);
        string[] colours = [LudoValues.Red, LudoValues.Blue, LudoValues.Green, LudoValues.Yellow];
        for (int i = 0; i < Math.Min(4, textListForChance.Count); i++) chanceDeciderText[colours[i]] = textListForChance[i];
        instantiatedGameobjects = [];
        isFirstTimeAutoMove_Timer = true;
        if (myPlayerAmountText != null) myPlayerAmountText.Value = BalanceText(MyInfo.mainBalance);
        SubscribeCommands();
        SFS.PublicMessageReceived += OnPublicMessageReceivedToShow;
        PlayerTimerEndManage += OnPlayerTimerEndManage;
        ApplyStoredSettings();
        if (!MyInfo.isLudoAdvance && !MyInfo.isPortraitOrientationLudo)
        {
            if (LudoLobbyManager.isPrivateGameTable)
            {
                shareButton?.SetActive(true);
                if (privateTableCodeText != null) privateTableCodeText.Value = Ludo_Zones.ludoGameRoom;
                shareCodeButton?.OnClick.AddListener(OnShareCode);
            }
            else shareButton?.SetActive(false);
        }
        else if (LudoLobbyManager.isPrivateGameTable && privateTableCodeText != null) privateTableCodeText.Value = Ludo_Zones.ludoGameRoom;
        LudoPawn.pawnReachedAtWinnerPoint += HandleWinPlayerDetailsShow;
    }

    public override void OnDisable()
    {
        SFS.PublicMessageReceived -= OnPublicMessageReceivedToShow;
        PlayerTimerEndManage -= OnPlayerTimerEndManage;
        LudoPawn.pawnReachedAtWinnerPoint -= HandleWinPlayerDetailsShow;
        if (!MyInfo.isPortraitOrientationLudo) shareCodeButton?.OnClick.RemoveListener(OnShareCode);
        LudoLobbyManager.isBackFromLobby = true;
        var shell = MyInfo.isPortraitOrientation ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft;
        Screen.Orientation = shell;
        DeviceOrientationManager.CurrentOrientation = shell;
    }

    public override void Start()
    {
        staticDiceValue = 0;
        foreach (var group in new[] { redPawns, greenPawns, bluePawns, yellowPawns })
            if (group != null && !Seats.Any(s => PawnGroup(s.playerPawnColor) == group)) group.SetActive(false);
    }

    public override void Update()
    {
        if (!InputState.GetKeyDown(Key.Escape)) return;
        InputState.Consume(Key.Escape);
        // The connection popups and the common popup wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown || Client.UI.Popups.Popup.IsShown) return;
        // The notices drawn over the table come first: the table closed answers as its OK does, and the maintenance
        // notice waits for its own OK (which leaves the server): a leave question over it led to the Ludo lobby instead.
        if (roomLeavePopup is { ActiveSelf: true })
        {
            OnBackToLobbyButtonClick();
            return;
        }
        if (mc_popup is { ActiveSelf: true }) return;
        // The result board lies over the table and its panels, and its one way out is "Back to lobby": the key
        // answers as that button does, not with a leave question over the board or by closing a panel under it.
        if (gameOverPanel is { ActiveSelf: true })
        {
            OnBackToLobbyButtonClick();
            return;
        }
        if (!CloseTopPanel()) AskLeave();
    }

    /// <summary>
    /// The back key's first duty: the open panel drawn on top closes (the table info, then the chat,
    /// then the settings), as its own button would close it; false when none is open.
    /// </summary>
    public bool CloseTopPanel()
    {
        if (LudoTableInfo.instance is { infoPanel: { ActiveSelf: true } info } tableInfo && tableInfo.IsAlive())
        {
            info.SetActive(false);
            return true;
        }
        if (chatScreenPopup is { ActiveSelf: true })
        {
            isChatScreen = false;
            chatScreenPopup.SetActive(false);
            return true;
        }
        if (SettingsPanel is { ActiveSelf: true })
        {
            isSettings = false;
            SettingsPanel.SetActive(false);
            SettingsPanelClose?.SetActive(false);
            return true;
        }
        return false;
    }

    // ------------------------------------------------------------------ entry

    /// <summary>Enters the table: the unfinished game the lobby found, or the table the lobby created.</summary>
    public void OnSFSRoomJoinInsideGame()
    {
        if (LudoLobbyManager.isEnterInMatchAgain)
        {
            if (inGameLoader is { ActiveSelf: false }) inGameLoader.SetActive(true);
            SFS.SwitchZone(Ludo_Zones.alreadyJoinedZone, () => SFS.JoinRoom(Ludo_Zones.alreadyJoinedRoom, _ =>
            {
                SFS.SendExtensionRequest(LudoCommands.GetUserDetail, new ParamObject());
                Ludo_Reconnection.isReconnect = true;
                var session = Prefs.GetString(LudoCommands.SessionSetting);
                if (session != "0" && session.Length > 0) isGameStarted = true;
                SFS.SendExtensionRequest(LudoCommands.LudoReconnectInfo, new ParamObject()
                    .PutInt(LudoKeys.Game_id, MyInfo.gameId).PutInt(LudoKeys.Client_id, MyInfo.clientId).PutUtfString(LudoKeys.SessionId, session));
            }, e =>
            {
                if (e == "Requested Room does not exist") ShowGameEnded(RoomMissingText);
                else ReEntryFailed("the unfinished game's room could not be joined: " + e);
            }), e => ReEntryFailed("the unfinished game's zone could not be entered: " + e));
            return;
        }
        SFS.SwitchZone(Ludo_Zones.ludoGameZone,
            () => SFS.JoinRoom(Ludo_Zones.ludoGameRoom, _ => SFS.SendExtensionRequest(LudoCommands.GetUserDetail, new ParamObject()), EntryFailed),
            EntryFailed);
    }

    /// <summary>
    /// The notice of a game that is over for the player (it ended, or its room is gone), with its OK back to the Ludo lobby.
    /// The busy overlay of the entry or the reconnection comes down: drawn over the notice, it would leave the player
    /// before a spinner that nothing ends, with the notice's OK out of reach.
    /// </summary>
    public void ShowGameEnded(string message)
    {
        if (roomLeaveMessage != null) roomLeaveMessage.Value = NoticeWords(message, RoomMissingText, "notice of a game over");
        roomLeavePopup?.SetActive(true);
        inGameLoader?.SetActive(false);
        Ludo_Reconnection.instance?.Ludo_Loader?.SetActive(false);
    }

    // The unfinished game cannot be entered: nothing would ever end the entry's busy overlay (no state is asked for and
    // the connection is not lost), so the board goes back to the Ludo lobby as after a failed first entry.
    private void ReEntryFailed(string why)
    {
        Ludo_Reconnection.isReconnect = false;
        inGameLoader?.SetActive(false);
        Log.Warning("Ludo: " + why);
        EntryFailed(why);
    }

    // An empty table the player could only leave: say so and go back to the Ludo lobby instead.
    private void EntryFailed(string error)
    {
        EntryProblem = error;
        Log.Warning($"Ludo: the table '{Ludo_Zones.ludoGameRoom}' could not be entered: {error}");
        MessageManager.instance?.ShowToastMessage(EntryFailedText);
        LudoLobbyManager.isEnterInMatchAgain = false;
        SceneKey.Open(LobbyKey);
    }

    // ------------------------------------------------------------------ settings

    private void ApplyStoredSettings()
    {
        bool musicIsOff = Prefs.HasKey(MusicOffSetting);
        musicOn?.SetActive(!musicIsOff);
        musicOff?.SetActive(musicIsOff);
        AudioPlayer.SetMusic(!musicIsOff);
        bool fx = Prefs.HasKey(SoundSetting) && Prefs.GetString(SoundSetting) == "1";
        soundOn?.SetActive(fx);
        soundOff?.SetActive(!fx);
        AudioPlayer.SetFx(fx);
        bool vibrate = Prefs.HasKey(VibrateSetting);
        vibrateOn?.SetActive(vibrate);
        vibrateOff?.SetActive(!vibrate);
        LudoLobbyManager.isVibration_Ludo = vibrate;
    }

    public void OnSettingButtonClick()
    {
        isSettings = !isSettings;
        SettingsPanel?.SetActive(isSettings);
        SettingsPanelClose?.SetActive(isSettings);
    }

    public void onChatButtonClick()
    {
        isChatScreen = !isChatScreen;
        chatScreenPopup?.SetActive(isChatScreen);
    }

    /// <summary>True switches music off, false on.</summary>
    public void OnMusicButtonClick(bool isMusicOn)
    {
        // The sound player keeps the same setting; it is written after it so the table's form stays.
        AudioPlayer.SetMusic(!isMusicOn);
        if (isMusicOn) Prefs.SetString(MusicOffSetting, "1");
        else Prefs.DeleteKey(MusicOffSetting);
        musicOn?.SetActive(!isMusicOn);
        musicOff?.SetActive(isMusicOn);
    }

    /// <summary>True switches sound effects on, false off.</summary>
    public void OnSoundButtonClickInGame(bool isSFXOn)
    {
        Prefs.SetString(SoundSetting, isSFXOn ? "1" : "0");
        soundOn?.SetActive(isSFXOn);
        soundOff?.SetActive(!isSFXOn);
        AudioPlayer.SetFx(isSFXOn);
    }

    /// <summary>True switches vibration on, false off.</summary>
    public void OnVibrationButtonClick(bool isVibration)
    {
        LudoLobbyManager.isVibration_Ludo = isVibration;
        if (isVibration) Prefs.SetString(VibrateSetting, "1");
        else Prefs.DeleteKey(VibrateSetting);
        vibrateOn?.SetActive(isVibration);
        vibrateOff?.SetActive(!isVibration);
    }

    /// <summary>The share text of a private table's code.</summary>
    public static string ShareBody(string room) => "Join with this code \"" + room + "\" on Ludo to play with friends and enjoy game play.";

    public void OnShareCode()
    {
        if (CommonSharingContent._instance == null) return;
        CommonSharingContent.SetShareDataValue(Client.Shell.Update.ApplicationVersion.productName, ShareBody(Ludo_Zones.ludoGameRoom), true);
    }

    public void GetUserDetailsRequest() => SFS.SendExtensionRequest(LudoCommands.GetUserDetails, new ParamObject());

    public void getDetailOnOrientationChange()
    {
        SFS.SendExtensionRequest(LudoCommands.ReconnectionInfo, new ParamObject());
        Ludo_Reconnection.isReconnect = true;
        Ludo_Reconnection.instance?.OnConnectionRetryClick();
    }

    // ------------------------------------------------------------------ leaving

    /// <summary>The Ludo lobby of the edition being played.</summary>
    public static string LobbyKey => MyInfo.isLudoAdvance ? LudoCommands.LobbyAdvanceScene : LudoCommands.LobbyScene;

    public void OnBackToLobbyButtonClick()
    {
        LudoLobbyManager.isEnterInMatchAgain = false;
        SFS.SendExtensionRequest(LudoCommands.RoomLeave, new ParamObject());
        Prefs.SetString(LudoCommands.SessionSetting, "0");
        instantiatedGameobjects.Clear();
        SceneKey.Open(LobbyKey);
    }

    public void OnMainteneceButtonOkClick()
    {
        LudoLobbyManager.isEnterInMatchAgain = false;
        SFS.SendExtensionRequest(LudoCommands.RoomLeave, new ParamObject());
        instantiatedGameobjects.Clear();
        SceneKey.Open(SceneKey.Lobby);
    }

    public static void ResetStatics()
    {
        instance_ = null;
        instantiatedGameobjects = [];
        myCurrentGamePawnColor = whoseTurnNow = lastPlayerName = timerForGame = "";
        playersNameInGame = null;
        ownById = false;
        staticDiceValue = diceVal = openDiceVal = 0;
        redScoreVal = blueScoreVal = yellowScoreVal = greenScoreVal = 0;
        isWinnerDeclared = noLosser = isDiceRollDisabled = isGamePaused_Bool = false;
        isFirstTime = true;
        myAmount = null;
        tableInfoNotify = null;
        PlayerTimerEndManage = null;
        timerCoGame = null;
    }
}
