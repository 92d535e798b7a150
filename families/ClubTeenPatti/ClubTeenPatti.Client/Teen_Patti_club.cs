using Client.Club;
using Client.Net.Families;
using Client.Net.Reconnect;
using Client.Services.Tables;
using Client.Shell.Loader;
using Client.UI.Timing;
using Engine.Core;
using Engine.Math;
using Engine.Storage;
using Engine.UI;
using Platform.GameServer;
using Client.Net;
using C = Contracts.ClubTeenPatti.ClubTeenPattiCommands;
using K = Contracts.ClubTeenPatti.ClubTeenPattiKeys;

namespace Client.Games.ClubTeenPatti;

/// <summary>
/// The controller of the club Teen Patti table, on the club connection (<see cref="SFS_club"/>): shown,
/// it joins the room the club lobby chose (<see cref="MyInfo_club.tableName"/>), dispatches every reply
/// and push through its command table, sends the table's requests and owns leaving the table, moving
/// to another table and coming back after a resume.
/// </summary>
/// <remarks>
/// <para>Shown: the commands are subscribed with the controller as owner and end when it is hidden, so a
/// screen shown, hidden and shown again holds one subscription per command; the connection events are
/// subscribed and removed in the same two moments.</para>
/// <para>Requests are fire and forget, but one that shows the loader waits for its answer at most
/// <see cref="Limits"/>.<see cref="ClubTableLimits.ReplyWait"/>: then the loader goes with a toast, and a
/// late answer is still handled.</para>
/// </remarks>
public sealed partial class Teen_Patti_club : TableController<Teen_Patti_club>
{
    public static Teen_Patti_club? teen_patti;

    // ------------------------------------------------------------ the table's state, kept for the run

    public static double getBootAMount;
    public static long playersInfoCurrentTime;
    public static bool isAutoSideShow, isStandUp, joinGame, playerSeated, playerSeated_;
    public static readonly Dictionary<string, string> playerMessage = new();
    public static string[] playerNameGps_ = [];
    public static bool[] playerTypeGps_ = [];
    public static int tableId;
    public static string sessionId = "";
    public static bool isLowFundUser = true;

    /// <summary>How long the table waits for what it asked; options, not statics of the Parts.</summary>
    public static ClubTableLimits Limits { get; set; } = new();

    static Teen_Patti_club() => StaticResets.Register(nameof(Teen_Patti_club), () =>
    {
        teen_patti = null;
        getBootAMount = 0;
        playersInfoCurrentTime = 0;
        isAutoSideShow = isStandUp = joinGame = playerSeated = playerSeated_ = false;
        playerMessage.Clear();
        playerNameGps_ = [];
        playerTypeGps_ = [];
        tableId = 0;
        sessionId = "";
        isLowFundUser = true;
        Limits = new();
        ResumeBudget.Reset();
        ResetGps();
    });

    // ------------------------------------------------------------ the instance's state

    public string moneyType = C.RealMoney;
    public double MaxPotAmt, MaxChallAmt;
    public string bettingType = "";
    public double buyIn;
    public string[] playerName = [];
    public int[] playerId = [], reservedSeats = [];
    public bool seenCardRequested, IsForceSideShow;
    public ParamObject? SideShowCardsdataObject;
    public bool IsPlayerLogoutFroceFullyByAdmin, OwnerDisbandYesOrNo, Winner, Hukum;
    public string[] jokerCardsServer = [];
    public ParamObject? ShopResponse;
    public int bootAmountCollection;

    // ------------------------------------------------------------ screen objects (set by the table's builder)

    public GamePlay_club? view;
    /// <summary>The club connection's repair after a loss, on the table screen.</summary>
    public SfsReconnection_club? reconnection;
    public Engine.UI.Image? tableBg;
    public Color classicTablebg, noLimitTablebg, privateTablebg;
    public Node[] notches = [];
    public Button? chatButton, quickChatButton;
    public Node? messageParent, reconnectionLoader, imbackButton, MenuScreen, switchTableButton, InviteTableContainor, facebookInviteButton;
    public Text? playerAmountTopUpText, tableBootCollectionText, tableNameText, bootText, buyInText;
    public Node? ShareCode;
    public Text? ShareCodeText;
    public Node? AllVariationsPanel, whoIsSelectingVariation;
    public Text? playerSelectingVariation, Timer, TimerOther;
    public Slider? VariationTimer;
    public Engine.UI.Image? GameTableType;
    public Text? GameTableTypeText;
    public Client.UI.Kit.CardView[] RevolvingShowCards = [];
    public Node[] RevolvingFromCards = [];
    public Node[] Jokers = [];

    public GamePlay_club View => view ?? GamePlay_club.instance ?? throw new InvalidOperationException("the club table has no view");

    public const string TableScene = C.TableScene;
    public const string RequestedRoomSetting = "RequestedSFSRoomValue";
    public const string NoAnswerText = "The table did not answer; please try again.";
    public const string ConnectProblemText = "Sorry could not connect!! Connection Problem!!";
    public const string LoginProblemText = "Sorry, Problem in login";

    public override void Start()
    {
        foreach (var b in new[] { chatButton, quickChatButton }) if (b != null) b.Interactable = false;
        teen_patti = this;
    }

    // ------------------------------------------------------------ the show sequence

    public override void OnEnable()
    {
        teen_patti = this;
        OwnerDisbandYesOrNo = false;
        MyInfo_club.fromGamePlay = true;
        foreach (var n in notches) if (n.IsAlive()) n.SetActive(MyInfo_club.enableNotch);
        MyInfo_club.currentScene = TableScene;
        MyInfo_club.currentZone = SFS_club.currentZone;
        DisableParent();
        OnCanvasActivate();
        SwitchRoom();
        ShowBackground();
        isLowFundUser = false;
        if (playerAmountTopUpText != null) playerAmountTopUpText.Value = AmountText.Plain(MyInfo_club.My_Amount);
        SubscribeCommands();
        ChatShown();
        Reconnection_club.OnApplicationResumed += OnConnectionResume;
        Reconnection_club.OnInternetReconnected += OnConnectionResume;
        SFS_club.ConnectionToServerLost += OnConnectionLost;
        SFS_club.OnConnectionRetry += OnConnectionRetry;
        SFS_club.OnConnectionResume += OnConnectionResumed;
        LeaderboardItemList_club.OnLeaderboardJoinButtonClick += leaderboardJoinButtonClick;
        ClubServicesShown();
        HandHistoryItemLis_club.OnPlayerSessionClick += OnSendUserGameDetails;
        // What the lobby's row showed, until the table's own "Info" comes.
        if (tableNameText != null && tableNameText.Value.Length == 0) tableNameText.Value = MyInfo_club.displayTableName;
        if (bootText != null && bootText.Value.Length == 0 && MyInfo_club.tableBoot > 0) bootText.Value = "Boot: " + AmountText.Plain(MyInfo_club.tableBoot);
    }

    public override void OnDisable()
    {
        ChatHidden();
        Reconnection_club.OnApplicationResumed -= OnConnectionResume;
        Reconnection_club.OnInternetReconnected -= OnConnectionResume;
        SFS_club.ConnectionToServerLost -= OnConnectionLost;
        SFS_club.OnConnectionRetry -= OnConnectionRetry;
        SFS_club.OnConnectionResume -= OnConnectionResumed;
        LeaderboardItemList_club.OnLeaderboardJoinButtonClick -= leaderboardJoinButtonClick;
        ClubServicesHidden();
        HandHistoryItemLis_club.OnPlayerSessionClick -= OnSendUserGameDetails;
    }

    public override void OnApplicationQuit()
    {
        Logout();
        SFS_club.Logout();
        SFS_club.Disconnect();
    }

    protected override void On(string command, Action<ParamObject, RoomInfo?> handler) => SFS_club.On(this, command, handler);

    protected override string LogName => "Club table";

    /// <summary>Old chat lines go; the first child (the template) stays.</summary>
    public void DisableParent()
    {
        if (!messageParent.IsAlive()) return;
        for (int k = messageParent!.ChildCount - 1; k >= 1; k--) messageParent.GetChild(k).Destroy();
    }

    public void OnCanvasActivate()
    {
        View.HandleOnLogin();
        isAutoSideShow = false;
        View.TakeSeat();
    }

    /// <summary>The felt of the table kind the lobby opened ("classic", "nolimit", "private"); any other keeps the screen's.</summary>
    private void ShowBackground()
    {
        if (tableBg == null) return;
        switch (MyInfo_club.currentTable)
        {
            case "classic": tableBg.Color = classicTablebg; break;
            case "nolimit": tableBg.Color = noLimitTablebg; break;
            case "private": tableBg.Color = privateTablebg; break;
        }
    }

    // ------------------------------------------------------------ room and zone

    /// <summary>
    /// Joins the table's room. A club connection that is not yet in the table's zone (the lobby works on
    /// the shell's connection) enters it first, logging in with the session's token when it has no login.
    /// A refused join shows its text and goes back to the lobby zone once.
    /// </summary>
    public void SwitchRoom()
    {
        if (SFS_club.loggedIn && SFS_club.currentZone == ZoneManager_club.GamePlay_Zone) JoinTableRoom();
        else StartGame();
    }

    private void JoinTableRoom()
    {
        var room = MyInfo_club.tableName;
        SFS_club.SwitchRoom(room, () =>
        {
            MyInfo_club.currentRoom = room;
            Log.Info("Club table: in the room " + room + "; waiting for its \"Info\".");
        }, error =>
        {
            if (IsDestroyed) return;
            Log.Info($"Club table: the room {room} refused the join: {error}");
            QuitAfterTelling(error);
        });
    }

    /// <summary>Enters the table's zone (a login when there is none), then joins the room.</summary>
    public void StartGame()
    {
        void InZone()
        {
            if (IsDestroyed) return;
            MyInfo_club.currentZone = SFS_club.currentZone;
            JoinTableRoom();
            if (facebookInviteButton.IsAlive()) facebookInviteButton!.SetActive(MyInfo_club.LoginUsing == "facebook");
        }
        void Failed(string why)
        {
            if (IsDestroyed) return;
            Log.Info("Club table: the table's zone " + ZoneManager_club.GamePlay_Zone + " could not be entered: " + why);
            FailureToJoinRoom(why);
        }
        var zone = ZoneManager_club.GamePlay_Zone;
        if (SFS_club.loggedIn) SFS_club.SwitchZone(zone, InZone, Failed);
        else SFS_club.Login(MyInfo_club.My_UserName, "", zone, InZone, Failed);
    }

    public void FailureToJoinRoom(string message) => QuitAfterTelling(message);

    /// <summary>Tells the player why, and goes back to the lobby once the message has been read (its toast's time; at once when there is none).</summary>
    private void QuitAfterTelling(string message)
    {
        View.ShowMessagePopUp(message);
        Delayed.Function(() => { if (!IsDestroyed) QuitGamePLay(); }, string.IsNullOrEmpty(message) ? 0 : MessageManager_club.ToastSeconds);
    }

    /// <summary>
    /// Back to the lobby zone, then the club lobby: its tables, or its club list after the club was
    /// disbanded. The lobby is shown even when the zone switch fails (it enters its zone itself).
    /// </summary>
    public void QuitGamePLay()
    {
        void Lobby()
        {
            CanvasActivator_club.ActivateCanvas(CanvasActivator_club.Lobby);
            MyInfo_club.fromGamePlay = !OwnerDisbandYesOrNo;
            SceneRegistry.Open(C.ClubLobbyScene);
        }
        if (!SFS_club.loggedIn)
        {
            Lobby();
            return;
        }
        SFS_club.SwitchZone(ZoneManager_club.Lobby_Zone, Lobby, e =>
        {
            Log.Info("Club table: the lobby zone could not be entered (" + e + "); the club lobby enters it itself.");
            Lobby();
        });
    }

    // ------------------------------------------------------------ leaving

    /// <summary>"LogoutUser" goes out (not waited for), the room is left, then the lobby zone.</summary>
    public void Logout()
    {
        if (!View.LoaderShown) View.HandleLoder(true);
        SendLogoutUser();
        if (view?.tableMoneyPopUp.IsAlive() == true) view.tableMoneyPopUp!.SetActive(false);
        if (!SFS_club.connectedToServer || SFS_club.currentRoom == null)
        {
            QuitGamePLay();
            return;
        }
        SFS_club.LeaveRoom(() =>
        {
            if (IsDestroyed) return;
            if (View.My_Turn_PopUp.IsAlive()) View.My_Turn_PopUp!.SetActive(false);
            QuitGamePLay();
        });
    }

    public void QuitGame()
    {
        View.HandleLoder(true);
        Logout();
    }

    /// <summary>The club was disbanded: the jokers go and the player leaves for the club list.</summary>
    public void ExitToGamePlay()
    {
        foreach (var seat in View.AllSeats)
        {
            seat.DisableJokerOngameRestart();
            seat.DisableJokerSprite();
        }
        OwnerDisbandYesOrNo = true;
        if (SFS_club.connectedToServer)
        {
            Logout();
            return;
        }
        try
        {
            SFS_club.Connect(() => SFS_club.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Lobby_Zone, QuitGamePLay, (string _) => ToLobbyScene()),
                (string _) => ToLobbyScene());
        }
        catch (Exception e)
        {
            Log.Exception(e, "Club table: the club connection could not be opened after the disband");
            ToLobbyScene();
        }
    }

    private static void ToLobbyScene() => SceneRegistry.Open(C.ClubLobbyScene);

    public void HideMenu()
    {
        View.HandleLoder(false);
        if (MenuScreen.IsAlive()) MenuScreen!.SetActive(false);
    }

    /// <summary>The exit control: "Moving to lobby", then leaving.</summary>
    public void Exit()
    {
        View.HandleLoder(true, MovingToLobby);
        Logout();
    }

    public const string MovingToLobby = "Moving to lobby";

    public void QuitGamePlayToLogin()
    {
        SFS_club.Logout();
        SFS_club.Disconnect();
        ToLobbyScene();
    }

    // ------------------------------------------------------------ changing tables

    public void SwitchTable()
    {
        AwaitReply(C.QuickMatchRequest);
        GetNewRoomRequest();
    }

    /// <summary>
    /// A quick match answered: another table is entered by reloading the table; the same one, or none, changes
    /// nothing but ends the wait (the loader goes with no message: the table did answer).
    /// </summary>
    public void HandleQuickMatchResponse(LenientReply r)
    {
        Answered();
        var table = r.Text(K.TableName);
        if (r.Text(K.DbResult) == C.QuickMatchFound && table.Length > 0 && table != MyInfo_club.tableName)
        {
            MoveTo(table);
            return;
        }
        View.HandleLoder(false);
    }

    public void Handle_Switch_Table(LenientReply r)
    {
        var table = r.Text(K.TableName);
        if (table.Length == 0) { CommandLog.Failed("Club table: a table switch named no table; the player stays."); return; }
        MoveTo(table);
    }

    private void MoveTo(string table)
    {
        ResetGameComponent();
        MyInfo_club.tableName = table;
        Prefs.SetString(RequestedRoomSetting, table);
        void Reload()
        {
            if (IsDestroyed) return;
            View.HandleLoder(true);
            SceneRegistry.Open(TableScene);
        }
        if (SFS_club.connectedToServer && SFS_club.currentRoom != null) SFS_club.LeaveRoom(Reload);
        else Reload();
    }

    public void ResetGameComponent()
    {
        View.HideTurnPopUp();
        View.GameRestarted();
    }

    public void HandleTournamentWin() => Delayed.Function(() => { if (!IsDestroyed) QuitGame(); }, 2f);

    // ------------------------------------------------------------ connection events and resume

    public void OnConnectionLost(string reason) => View.HandleLoder(true);

    public void OnConnectionRetry() { }

    public void OnConnectionResumed() => Delayed.Function(() => { if (reconnectionLoader.IsAlive()) reconnectionLoader!.SetActive(false); }, 2f);

    /// <summary>The re-logins of one loss; a live session or a reloaded table starts it over.</summary>
    public static readonly ReconnectBudget ResumeBudget = new();

    /// <summary>
    /// Back from the background or the internet back: a session still logged in keeps the table as it
    /// is; only a real loss connects and logs in again to the lobby zone and reloads the table, whose
    /// show sequence enters the table's zone and room. A failed login says so and leaves the table.
    /// </summary>
    public void OnConnectionResume()
    {
        if (SFS_club.connectedToServer && SFS_club.loggedIn)
        {
            Log.Info("Club table: back again with the club session still live; the table stays as it is.");
            ResumeBudget.Reset();
            return;
        }
        // This re-login is the one way back now: the connection's own repair stands down (the reloaded table brings a fresh one).
        if (reconnection.IsAlive()) reconnection!.Node.SetActive(false);
        if (!ResumeBudget.TryTake())
        {
            Log.Warning($"Club table: {ResumeBudget.Used} re-logins failed; leaving the table.");
            View.ShowMessagePopUp(InGameReconnect.GiveUpMessage(ResumeBudget.Used));
            QuitGamePLay();
            return;
        }
        SFS_club.Connect(() =>
        {
            if (IsDestroyed) return;
            SFS_club.Login(MyInfo_club.My_UserName, "", ZoneManager_club.Lobby_Zone, () =>
            {
                ResumeBudget.Reset();
                SceneRegistry.Open(TableScene);
            }, (string _) =>
            {
                if (IsDestroyed) return;
                View.ShowMessagePopUp(LoginProblemText);
                Delayed.Function(() => { if (!IsDestroyed) Logout(); }, MessageManager_club.ToastSeconds);
            });
        }, (string _) => { if (!IsDestroyed) View.ShowMessagePopUp(ConnectProblemText); });
    }

    // ------------------------------------------------------------ bounded waits

    private int _waitSerial;

    /// <summary>Shows the loader for a request and hides it, with a toast, when no answer came in time.</summary>
    public void AwaitReply(string command, string? caption = null)
    {
        if (caption == null) View.HandleLoder(true);
        else View.HandleLoder(true, caption);
        int serial = ++_waitSerial;
        Delayed.Function(() =>
        {
            if (IsDestroyed || serial != _waitSerial || !View.LoaderShown) return;
            Log.Warning($"Club table: no answer to \"{command}\" within {Limits.ReplyWait} s; the loader goes, a late answer still counts.");
            View.HandleLoder(false);
            View.ShowMessagePopUp(NoAnswerText);
        }, Limits.ReplyWait);
    }

    /// <summary>An answer came: the pending wait ends.</summary>
    private void Answered() => _waitSerial++;
}

/// <summary>How long the club table waits for the answers it shows its loader for, in seconds of game time.</summary>
public sealed class ClubTableLimits
{
    public float ReplyWait { get; init; } = 15f;
}
