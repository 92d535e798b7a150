/*
 * Runs one Shan table on the client through a table of command handlers. OnEnable builds that
 * table from Commands(), subscribes to the connection and to the deal and bet buttons, and joins
 * the room last; OnDisable undoes the subscriptions. A reply passes through
 * OnExtensionResponseRecieved, which drops, queues or looks it up, and its handler then fills a
 * static record before raising an event that carries no data, so listeners read the record.
 * Requests go the other way, from button events to SFS. The seat, the events and the records are
 * static and outlive the component until ResetStatics, while the countdown runs as a coroutine
 * that StartNewRound starts and later replies can stop.
 */
using System.Collections;
using Client.Net;
using Client.Net.Push;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Shan;
using Engine.Core;
using Engine.Storage;
using Platform.GameServer;
using K = Contracts.Shan.ShanKeys;

namespace Client.Games.Shan;

/// <summary>
/// The Shan table's protocol controller: it joins the table room when the screen is shown, sends the
/// table's requests, keeps each reply in its command's record and raises the command's event for the
/// view; a few replies act on the table's controls at once. While the application is paused it queues
/// the replies instead (see the pause half of this class), and it writes the table log.
/// </summary>
public sealed partial class GameplaySfsEvents : Component
{
    /// <summary>The operator whose table and lobby open without the loader.</summary>
    public const int OperatorClientId = 35;
    public const string JoinBusyKey = "join", JoinFailedText = "Table Data Fetching Error!", ChatSetting = "Chat", VibrateSetting = "vibrate";
    public const float CountdownCircleFrom = 10;

    /// <summary>
    /// The component enabled last; OnDisable clears it only when it still points to the component
    /// being disabled.
    /// </summary>
    public static GameplaySfsEvents? instance;

    /// <summary>
    /// The seat picked by RequestJoinIn(int), kept until RequestJoinIn(double) sends it; -1 means
    /// none was picked.
    /// </summary>
    public static int seatNumber_ = -1;
    public static bool isPlayerSeated;

    /// <summary>
    /// The events carry no arguments: a listener reads the matching static record, which is filled
    /// before the event is raised. Two do not come from a command reply: OnPlayerMessageRecieved
    /// follows a chat message, and OnEnablePlayerCard is raised by DealCardRequest when the player
    /// holds or asks for three cards.
    /// </summary>
    public static event Action? OnInfoAssigned, OnBalanceInfoAssigned, OnPlayersInfoAssigned, OnDealCardAssigned, OnBettingTurnAssigned,
        OnPlayeCardAssigned, OnWinnerAssigned, OnBankerInfoAssigned, OnDrawCardDealtAssigned, OnPlayerBetAssigned, OnPlayerOpenCardAssigned,
        OnPlayerAutoDrawCardAssigned, OnPlayerCardDistributionAssigned, OnGameRestartAssigned, OnPlayerDrawCardAssigned, OnPlayerCardTypeAssigned,
        OnPlayerMessageRecieved, OnBankerWarningAssigned, OnUpdateAmountAssigned, OnGameAndPlayersInfoAssigned, OnEnablePlayerCard, OnBonusDataFilled;

    /// <summary>
    /// Hands ResetStatics to the registry once, before the first use of the class.
    /// </summary>
    static GameplaySfsEvents() => StaticResets.Register("Client.Games.Shan.GameplaySfsEvents", ResetStatics);

    /// <summary>
    /// Puts the static state back to its starting values. A static field or event added to this
    /// class needs a line here too, or its old value and subscribers survive the reset.
    /// </summary>
    public static void ResetStatics()
    {
        instance = null;
        seatNumber_ = -1;
        isPlayerSeated = false;
        // The waiting replies and the flag about their queue are cleared together, so that an
        // empty queue is not still marked full.
        blockedResponsesList.Clear();
        _queueFull = false;
        ResetRecords();
        ShanTableLog.Clear();
        // Setting an event to null drops its subscribers at once; the four assignments together
        // must name each event declared above.
        OnInfoAssigned = OnBalanceInfoAssigned = OnPlayersInfoAssigned = OnDealCardAssigned = OnBettingTurnAssigned = null;
        OnPlayeCardAssigned = OnWinnerAssigned = OnBankerInfoAssigned = OnDrawCardDealtAssigned = OnPlayerBetAssigned = OnPlayerOpenCardAssigned = null;
        OnPlayerAutoDrawCardAssigned = OnPlayerCardDistributionAssigned = OnGameRestartAssigned = OnPlayerDrawCardAssigned = OnPlayerCardTypeAssigned = null;
        OnPlayerMessageRecieved = OnBankerWarningAssigned = OnUpdateAmountAssigned = OnGameAndPlayersInfoAssigned = OnEnablePlayerCard = OnBonusDataFilled = null;
    }

    /// <summary>Seconds left of the new-round countdown, and the length its circle fills over.</summary>
    public int time, totalTime, elapsed;

    /// <summary>True while a "JoinIn" waits for its reply: a second OK sends nothing.</summary>
    public bool joinPending;

    /// <summary>
    /// The command subscriptions made by OnEnable, kept so that OnDisable can dispose them.
    /// </summary>
    private readonly List<IDisposable> _handlers = new();
    /// <summary>
    /// Handlers by command name, matched by exact case; OnExtensionResponseRecieved looks them up
    /// here.
    /// </summary>
    private readonly Dictionary<string, Action<ParamObject>> _table = new(StringComparer.Ordinal);
    /// <summary>
    /// The running countdown; it goes back to null when the count ends or StopCountdown is called.
    /// </summary>
    private Coroutine? _countdown;
    /// <summary>
    /// The chat setting as OnEnable read it. OnDisable tests this copy and not the stored setting,
    /// so a change made at the table cannot leave the chat handler subscribed.
    /// </summary>
    private bool _chatOn;

    /// <summary>
    /// Looked up afresh on each use and null when there is no table UI, which is why callers use
    /// "?.".
    /// </summary>
    private static TableUI? UI => TableUI.instance;

    /// <summary>The device-type word every table request carries.</summary>
    public static string DeviceId => ClientPlatform.clientPlatformName;

    /// <summary>
    /// Subscribes first and joins last, so that the handlers are in place before the room's replies
    /// can arrive.
    /// </summary>
    public override void OnEnable()
    {
        instance = this;
        _table.Clear();
        foreach (var (cmd, handler) in Commands())
        {
            var command = cmd;
            _table[command] = handler;
            // The subscription leads to the dispatcher and not straight to the handler, so each
            // reply passes the pause check first.
            _handlers.Add(SFS.On(this, command, (p, room) => OnExtensionResponseRecieved(command, p, room)));
        }
        // Never queued, never shown: the table has nothing to do with it.
        _handlers.Add(SFS.On(this, ShanCommands.AIPlayerMessage, _ => { }));
        _chatOn = Prefs.GetInt(ChatSetting) == 1;
        if (_chatOn) SFS.PublicMessageReceived += PublicMessageRecieved;
        SFS.ConnectionToServerLost += OnConnectionLost;
        // The four buttons share one handler; the option number they pass tells them apart.
        DealCard.OnDrawbuttonClick += DealCardRequest;
        DealCard.OnHoldbuttonClick += DealCardRequest;
        DealCard.OnThreeCardbuttonClick += DealCardRequest;
        DealCard.OnDonebuttonClick += DealCardRequest;
        BetPanel.OnBetButtonClick += OnBetPlaced;
        BetPanel.OnPotButtonClick += OnBetPlaced;
        isPlayerSeated = false;
        // A request left unanswered at an earlier showing must not block the first OK of this one.
        joinPending = false;
        JoinTable();
    }

    /// <summary>
    /// Mirrors OnEnable line by line. The button and connection events are static, so a
    /// subscription left behind would keep this component reachable and make a later showing handle
    /// each click twice.
    /// </summary>
    public override void OnDisable()
    {
        foreach (var h in _handlers) h.Dispose();
        _handlers.Clear();
        if (_chatOn) SFS.PublicMessageReceived -= PublicMessageRecieved;
        SFS.ConnectionToServerLost -= OnConnectionLost;
        DealCard.OnDrawbuttonClick -= DealCardRequest;
        DealCard.OnHoldbuttonClick -= DealCardRequest;
        DealCard.OnThreeCardbuttonClick -= DealCardRequest;
        DealCard.OnDonebuttonClick -= DealCardRequest;
        BetPanel.OnBetButtonClick -= OnBetPlaced;
        BetPanel.OnPotButtonClick -= OnBetPlaced;
        // Another table component may already have taken the place; its reference must stay.
        if (instance == this) instance = null;
    }

    public override void OnApplicationQuit()
    {
        // The logout needs the connection, so it comes before the disconnect.
        SFS.Logout();
        SFS.Disconnect();
    }

    // The table's own loss handler does nothing: the reconnection screen has the zone and room recorded at the join.
    private static void OnConnectionLost(string reason) { }

    // ------------------------------------------------------------ requests

    public void JoinTable()
    {
        // The rejoin after a loss goes to the zone the table lives in (a private table's own zone).
        ShanReconnection_.zoneToJoin = SFS.currentZone is { Length: > 0 } zone ? zone : GameStatics.GameZone;
        // Zone and room are recorded before the join is sent, so a loss during the join already
        // finds both.
        ShanReconnection_.roomToJoin = GameStatics.currentRunningTable;
        LoadingIndicator.instance?.AddProccess(JoinBusyKey, "joining table");
        SFS.JoinRoom(GameStatics.currentRunningTable, _ =>
        {
            LoadingIndicator.instance?.RemoveProccess(JoinBusyKey);
            // The balance is asked for only once the room is joined.
            GetBalanceInfo();
        }, e =>
        {
            Log.Warning($"Shan: the join of '{GameStatics.currentRunningTable}' failed: {e}");
            MessagePopUp.Show(JoinFailedText, true);
            // The lobby opens after the popup's display time, so the message is not cut off by the
            // change of scene.
            Invoke(() => SceneRegistry.Open(GameStatics.LobbyScene), MessagePopUp.ShowSeconds, "JoinFailed");
        });
    }

    /// <summary>A seat-choice button: the seat is remembered and the buy-in popup opens.</summary>
    public void RequestJoinIn(int seat)
    {
        // Kept in a static field because the amount comes later, through the other overload, when
        // the popup is confirmed.
        seatNumber_ = seat;
        BuyInPopUp.ActivatePopUp();
    }

    /// <summary>The buy-in popup's OK: "JoinIn" with the chosen amount, once until its reply.</summary>
    public void RequestJoinIn(double amount)
    {
        if (joinPending)
        {
            Log.Info("Shan: a seat request is already on its way; the second OK sends nothing.");
            return;
        }
        // Set before the send; HandleJoinIn clears it on any reply, accepted or refused, so a
        // refused player can try again.
        joinPending = true;
        SFS.SendExtensionRequest(ShanCommands.JoinIn, Device(new ParamObject()
            .PutInt(K.SeatNumber, seatNumber_).PutBool(K.AutoRebuy, BuyInPopUp.isAutoCheck).PutDouble(K.AmountForGame, amount)));
    }

    /// <summary>
    /// Goes out without the device fields that the join, bet and deal requests carry.
    /// </summary>
    public void GetBalanceInfo() => SFS.SendExtensionRequest(ShanCommands.BalanceInfo, new ParamObject());

    /// <summary>
    /// Serves both the bet and the pot button. The panel is not closed here: HandleBetPlaced closes
    /// it when the server accepts.
    /// </summary>
    public void OnBetPlaced(double amount) => SFS.SendExtensionRequest(ShanCommands.BetPlaced, Device(new ParamObject().PutDouble(K.BetAmt, amount)));

    /// <summary>
    /// Updates the controls at once, without waiting for the reply, then sends the choice whichever
    /// branch ran. The cast does not check the number, so an option that is not Done, Hold or
    /// ThreeCards takes the default branch and is sent as it came.
    /// </summary>
    public void DealCardRequest(int option)
    {
        var popup = UI?.drawDealtPopUp;
        switch ((DealCardChoice)option)
        {
            case DealCardChoice.Done:
                popup?.SetActive(false);
                break;
            case DealCardChoice.Hold or DealCardChoice.ThreeCards:
                OnEnablePlayerCard?.Invoke();
                popup?.SetActive(false);
                break;
            default:
                DealCard.OnDisableDrawAndHold(false);
                DealCard.OnDrawImage();
                break;
        }
        SFS.SendExtensionRequest(ShanCommands.DealCard, Device(new ParamObject().PutInt(K.IsDraw, option)));
    }

    public static void SendChatMessage(string text) => SFS.SendNewPublicMessage(text);

    /// <summary>The exit control and the back key's Yes: the server is told, then the room is left and Shan's lobby opens.</summary>
    public void ExitToLobby()
    {
        // The log and the notice go out while the client is still in the room. The lobby opens
        // only from the success callback of LeaveRoom; a failure is just logged and the table
        // stays on screen.
        ShanTableLog.SendOnLeave();
        SFS.SendExtensionRequest(ShanCommands.UserLeavesRoom, new ParamObject());
        SFS.LeaveRoom(SFS.currentRoom, OpenShanLobby, e => Log.Warning("Shan: leaving the table failed: " + e));
    }

    /// <summary>Writes the lobby's key and opens it: directly for the operator 35, through the loader for every other.</summary>
    public static void OpenShanLobby()
    {
        // Stored before either scene opens, so that the opened scene can already read it.
        Prefs.SetString(SceneKey.GameKey, ShanCommands.LobbyKey);
        if (MyInfo.clientId == OperatorClientId) SceneRegistry.Open(ShanCommands.OperatorLobbyScene);
        else SceneRegistry.Open(SceneKey.LoaderScene);
    }

    /// <summary>
    /// Adds the device word and a position that is always 0, 0 to a request.
    /// </summary>
    private static ParamObject Device(ParamObject p) => p.PutUtfString(K.DeviceId, DeviceId).PutDouble(K.Latitude, 0).PutDouble(K.Longitude, 0);

    // ------------------------------------------------------------ dispatch

    /// <summary>The dispatcher: queued while paused ("AIPlayerMessage" never), otherwise handled by the command's handler; other commands do nothing.</summary>
    public void OnExtensionResponseRecieved(string cmd, ParamObject p, RoomInfo? room)
    {
        // Tested before the pause check, so this command takes no place in the queue.
        if (cmd == ShanCommands.AIPlayerMessage) return;
        if (ApplicationPause)
        {
            Queue(new LoadBlockedResponse(cmd, p, room));
            return;
        }
        // The handler runs within this call, so the record is filled and the event raised before
        // it returns.
        if (_table.TryGetValue(cmd, out var handler)) handler(p);
    }

    /// <summary>
    /// Pairs each command with its handler; OnEnable reads the list once per showing. The event
    /// fields inside the lambdas are read when a reply arrives, not when the list is built, so
    /// views that subscribe after OnEnable are still reached.
    /// </summary>
    private IEnumerable<(string, Action<ParamObject>)> Commands() =>
    [
        (ShanCommands.Info, HandleInfo),
        (ShanCommands.BalanceInfo, p => Logged(p, () => LoadBalanceInfo.Fill(p), OnBalanceInfoAssigned)),
        (ShanCommands.JoinIn, HandleJoinIn),
        (ShanCommands.PlayersInfo, HandlePlayersInfo),
        (ShanCommands.GameAndPlayersInfo, p =>
        {
            // Without a true status neither the record nor the view changes.
            if (!ShanRead.Bool(p, K.Status, ShanCommands.GameAndPlayersInfo)) return;
            LoadGameAndPlayersInfo.Fill(p);
            OnGameAndPlayersInfoAssigned?.Invoke();
        }),
        (ShanCommands.BankerInfo, HandleBankerInfo),
        (ShanCommands.StartNewRound, p => StartCountdown(ShanRead.Int(p, K.NewRoundIn, ShanCommands.StartNewRound))),
        (ShanCommands.BetTurn, p => Logged(p, () =>
        {
            LoadBettingTimer.Fill(p);
            StopCountdown();
        }, OnBettingTurnAssigned)),
        (ShanCommands.BetPlaced, HandleBetPlaced),
        (ShanCommands.PlayerBet, HandlePlayerBet),
        (ShanCommands.CardDistribution, p => Logged(p, () =>
        {
            LoadCardDistributeData.Fill(p);
            // The deal is the end of the betting window, for a player who did not bet too.
            BetPanel.ActivateDeactivateBetPanel(false);
            // Stops the count only while its circle is showing, that is, within the last ten
            // seconds of a count that began with ten or more.
            if (UI?.circleTimer?.ActiveSelf == true) StopCountdown();
        }, OnPlayerCardDistributionAssigned)),
        (ShanCommands.CardDealTurn, p => Logged(p, () =>
        {
            LoadCardDealtData.Fill(p);
            BetPanel.ActivateDeactivateBetPanel(false);
        }, OnDrawCardDealtAssigned)),
        (ShanCommands.DealCard, p => Logged(p, () =>
        {
            // Each field is read only when the reply has it; a missing one keeps the value of the
            // earlier reply.
            if (p.ContainsKey(K.CardDealStatus)) LoadDealCardData.cardDealStatus = ShanRead.Bool(p, K.CardDealStatus, ShanCommands.DealCard);
            if (p.ContainsKey(K.Message)) LoadDealCardData.message = ShanRead.Str(p, K.Message, ShanCommands.DealCard);
        }, OnDealCardAssigned)),
        (ShanCommands.PlayerCards, p => { LoadPlayerCardData.Fill(p); OnPlayeCardAssigned?.Invoke(); }),
        (ShanCommands.PlayerDrawCard, p => { LoadPLayerDrawCardData.Fill(p); OnPlayerDrawCardAssigned?.Invoke(); }),
        (ShanCommands.PlayerAutoDrawCard, p => { LoadPlayerAutoCardDraw.Fill(p); OnPlayerAutoDrawCardAssigned?.Invoke(); }),
        (ShanCommands.PlayerOpenCards, p => Logged(p, () => LoadPlayerOpenCard.Fill(p), OnPlayerOpenCardAssigned)),
        (ShanCommands.PlayerCardType, p => Logged(p, () => LoadPlayerCardType.Fill(p), OnPlayerCardTypeAssigned)),
        (ShanCommands.Winner, p =>
        {
            // Logged by hand and not through Logged, because the time line has to follow the reply
            // before the record is filled.
            ShanTableLog.AppendReply(p);
            ShanTableLog.Append("winner response time : " + DateTime.Now.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ------ \n");
            LoadWinnerData.Fill(p);
            OnWinnerAssigned?.Invoke();
        }),
        (ShanCommands.UpdateAmountOfUser, HandleUpdateAmount),
        (ShanCommands.BankerWarning, p => { BankerWarning.Fill(p); OnBankerWarningAssigned?.Invoke(); }),
        (ShanCommands.GameRestarted, _ => HandleGameRestarted()),
        (ShanCommands.GameSession, SetSession),
        (ShanCommands.MaintenanceStatus, HandleMaintenance),
        (ShanCommands.BonusCardRes, p => { LoadBonusCard.Fill(p); OnBonusDataFilled?.Invoke(); }),
        (ShanCommands.BonusAmountUpdate, p =>
        {
            LoadBonusAmount.Fill(p);
            // Shown directly, with no event; a missing card list is shown as an empty one.
            JackpotCards.Show(LoadBonusAmount.bonusCard ?? [], LoadBonusAmount.bonusAmount);
        }),
        (ShanCommands.DisconnectPlayer, _ => { }),
    ];

    // Log first, then the record and the direct effects, then the event.
    private static void Logged(ParamObject p, Action fill, Action? raised)
    {
        // Logging comes first, so a reply whose fill throws is still in the log. The event was
        // read by the caller before the fill ran and is null when nobody listens.
        ShanTableLog.AppendReply(p);
        fill();
        raised?.Invoke();
    }

    private void HandleInfo(ParamObject p)
    {
        ShanTableLog.AppendReply(p);
        UI?.ShowTableName(ShanRead.Str(p, K.TableName, ShanCommands.Info));
        LoadInfoData.Fill(p);
        // The jackpot is shown only when the reply has both keys and at least one card; otherwise
        // the two record fields stay as Fill left them.
        if (p.ContainsKey(K.BonusCards) && p.ContainsKey(K.BonusAmount) && ShanRead.Strs(p, K.BonusCards, ShanCommands.Info) is { Length: > 0 } bonus)
        {
            LoadInfoData.bonusCard = bonus;
            LoadInfoData.bonusAmount = ShanRead.Dbl(p, K.BonusAmount, ShanCommands.Info);
            JackpotCards.Show(bonus, LoadInfoData.bonusAmount);
        }
        if (LoadInfoData.isPrivateTable)
        {
            if (UI?.privateTableCodeText != null) UI.privateTableCodeText.Value = LoadInfoData.privateTableCode;
            UserStatics.shanShareCode.Value = LoadInfoData.privateTableCode;
            UI?.privateTable?.SetActive(true);
        }
        OnInfoAssigned?.Invoke();
    }

    private void HandleJoinIn(ParamObject p)
    {
        // Cleared before any branch can return, so each reply allows a new request.
        joinPending = false;
        const string cmd = ShanCommands.JoinIn;
        var ui = UI;
        if (!ShanRead.Bool(p, K.Status, cmd))
        {
            var message = ShanRead.Str(p, K.Message, cmd);
            // A refusal without a message shows no alert but still closes the buy-in popup.
            if (message.Length > 0)
            {
                ui?.inSufficentBalancePopUp?.SetActive(false);
                if (CommonAutoResponse.instance_ is { } common) common.invalid = 1;
                ui?.ShowAlert(message);
            }
            BuyInPopUp.DeactivatePopUp();
            return;
        }
        // An accepted status alone is not enough: without authentication the popup and the seat
        // buttons stay as they are.
        if (!ShanRead.Bool(p, K.AuthenticationStatus, cmd)) return;
        ui?.inSufficentBalancePopUp?.SetActive(false);
        BuyInPopUp.DeactivatePopUp();
        // The player now has a seat, so each seat-choice button is hidden.
        if (ui?.selectSeatContainor != null)
            foreach (var child in ui.selectSeatContainor.Children) child.SetActive(false);
    }

    private void HandlePlayersInfo(ParamObject p)
    {
        const string cmd = ShanCommands.PlayersInfo;
        ShanTableLog.AppendReply(p);
        bool status = ShanRead.Bool(p, K.Status, cmd);
        if (status)
        {
            LoadPlayersInfo.Fill(p);
            UI?.TimeLeftObj?.SetActive(true);
        }
        // Shown whatever the status is, and before the event, so a failed reply can still report
        // low funds.
        if (ShanRead.Bool(p, K.LowFund, cmd)) UI?.ShowLowBalance(ShanRead.Str(p, K.Message, cmd));
        if (status) OnPlayersInfoAssigned?.Invoke();
    }

    private static void HandleBankerInfo(ParamObject p) => Logged(p, () => LoadBankerData.Fill(p), OnBankerInfoAssigned);

    private static void HandlePlayerBet(ParamObject p)
    {
        LoadPlayerBetData.Fill(p);
        OnPlayerBetAssigned?.Invoke();
    }

    private static void HandleUpdateAmount(ParamObject p) => Logged(p, () => LoadUpdateAmountOfUser.Fill(p), OnUpdateAmountAssigned);

    private static void HandleBetPlaced(ParamObject p)
    {
        ShanTableLog.AppendReply(p);
        // An accepted bet closes the panel at once, without waiting for the deal.
        if (ShanRead.Bool(p, K.BetStatus, ShanCommands.BetPlaced))
        {
            BetPanel.ActivateDeactivateBetPanel(false);
            return;
        }
        // A refused bet is shown with the server's reason; the panel stays open for another try while
        // the betting window is, and the deal closes it.
        var reason = ShanRead.Str(p, K.Message, ShanCommands.BetPlaced);
        UI?.ShowRefusal(reason.Length > 0 ? reason : TableUI.BetRefused);
    }

    private static void HandleGameRestarted()
    {
        // The invariant culture keeps the time's format the same whatever the device's language.
        ShanTableLog.Append("GameRestart response time : " + DateTime.Now.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ------ \n");
        BetPanel.ActivateDeactivateBetPanel(false);
        OnGameRestartAssigned?.Invoke();
    }

    private static void SetSession(ParamObject p)
    {
        UI?.ShowRound(ShanRead.Str(p, K.SessionId, ShanCommands.GameSession));
    }

    private static void HandleMaintenance(ParamObject p)
    {
        const string cmd = ShanCommands.MaintenanceStatus;
        // A missing list becomes an empty one, so the name test below simply finds nobody.
        var names = ShanRead.Strs(p, K.MaintenPlayerName, cmd) ?? [];
        if (!ShanRead.Bool(p, K.GameMaintance, cmd)) return;
        var ui = UI;
        // The text is set for everyone at the table, but the panel opens only for a player named
        // in the list, and only if it is not open yet.
        if (ui?.maintanenceText != null) ui.maintanenceText.Value = ShanRead.Str(p, K.Message, cmd);
        if (names.Contains(MyInfo.My_UserName) && ui?.maintanenceUI is { ActiveSelf: false } panel) panel.SetActive(true);
    }

    /// <summary>
    /// Chat does not pass through the dispatcher, so it is not queued while paused. The record
    /// holds one message only, so listeners must read it during the event.
    /// </summary>
    private void PublicMessageRecieved(string sender, string message, RoomInfo? room)
    {
        LoadMessageData.SenderName = sender ?? "";
        LoadMessageData.message = message ?? "";
        OnPlayerMessageRecieved?.Invoke();
    }

    // ------------------------------------------------------------ the new-round countdown

    private void StartCountdown(int seconds)
    {
        // Restarts the count from the full figure. A count of 15 starts with time and totalTime at
        // 15; Countdown lowers totalTime to 10 when the circle appears.
        time = totalTime = seconds;
        UI?.TimeLeftObj?.SetActive(false);
        if (UI?.timerImage != null) UI.timerImage.FillAmount = 0;
        elapsed = 0;
        // An earlier count is stopped first, or two coroutines would write the same fields and
        // labels.
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(Countdown(), "NewRoundCountdown");
    }

    /// <summary>
    /// Ends the count and hides the circle; the last figure and the image's fill stay as they were.
    /// </summary>
    private void StopCountdown()
    {
        StopCoroutine(_countdown);
        _countdown = null;
        UI?.circleTimer?.SetActive(false);
    }

    /// <summary>
    /// Shows one figure per second, from the starting number down to 1. From 15 the circle appears
    /// at step 5 with figure 10 and an empty image; step 14 shows 1 with the image at 9/10, and the
    /// count ends once 15 seconds have passed.
    /// </summary>
    private IEnumerator Countdown()
    {
        // Each figure is measured against the moment the round's start was handled, so the frame by which each wait ends
        // late does not add up: every figure shows its own second and the count ends at its end.
        int from = time, circleAt = from - (int)CountdownCircleFrom;
        bool circle = false;
        var steps = new SecondSteps();
        for (int step = 0; ; step = steps.Passed)
        {
            // Looked up again after each wait, since the table UI may have gone in the meantime.
            var ui = UI;
            time = from - step;
            // The circle is switched on once. A count that starts below ten has a negative
            // circleAt and never shows it; ">=" still catches the moment if the step jumps past
            // circleAt.
            if (!circle && circleAt >= 0 && step >= circleAt)
            {
                circle = true;
                ui?.circleTimer?.SetActive(true);
                totalTime = (int)CountdownCircleFrom;
            }
            // Seconds since the circle appeared, or since the start while there is none. With
            // circleAt 5, step 7 gives 2, a fill of 2/10.
            elapsed = circle ? step - circleAt : step;
            if (ui?.timerText != null) ui.timerText.Value = time.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // A count of 0 seconds would otherwise divide zero by zero.
            if (ui?.timerImage != null) ui.timerImage.FillAmount = totalTime == 0 ? 0 : elapsed / (float)totalTime;
            elapsed++;
            time--;
            // Time has already been lowered here, so the sound begins with the displayed figure
            // 11, one second before the circle.
            if (time <= CountdownCircleFrom) AudioPlayer.PlaySFX("count");
            yield return steps.Next();
            // Checked after the wait, so the figure 1 keeps its full second and 0 is not shown
            // unless the count started there.
            if (from - steps.Passed < 1)
            {
                if (UI?.timerImage != null) UI.timerImage.FillAmount = 0;
                UI?.circleTimer?.SetActive(false);
                _countdown = null;
                yield break;
            }
        }
    }
}
