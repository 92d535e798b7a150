using Client.UI.Kit;
using System.Globalization;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Players;
using Client.Services.Rounds;
using Client.Services.Tickets;
using Client.UI.Busy;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Timing;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using UserStatics = Client.Services.Players.UserStatics;

namespace Client.Games.Draw.ZovivuDizeroTimer;

/// <summary>
/// The game-server controller of the Zovivu Dizero timer scene: it enters the game's zone and
/// table room, handles every reply and push of the game (room info, session, tickets, results,
/// balance, refunds, duplicate logins), lays each session on the wall clock and keeps the room's
/// limits and chips for the board.
/// </summary>
/// <remarks>
/// Every command has its own handler, subscribed with the controller as owner while it is shown;
/// a command without a handler is not looked at. The bonus push is handled 5 seconds after it came,
/// each with the push it came with. Replies are handled when the facade dispatches them, also those
/// that came in while the application was paused: the clock fires a step whose second passed
/// meanwhile at the next pass, so a send due in a pause goes out late and the server says whether
/// it still takes it.
/// </remarks>
public sealed class GameplayServerEvents : Component
{
    public const string GameRoomInfo = ZovivuDizeroCommands.GameRoomInfo;
    public const string CurrentGameSessionId = ZovivuDizeroCommands.CurrentGameSessionId;
    public const string BetPlacedCommand = ZovivuDizeroCommands.BetPlaced;
    public const string Winner = ZovivuDizeroCommands.Winner;
    public const string Refund = ZovivuDizeroCommands.Refund;
    public const string BonusMultiplier = ZovivuDizeroCommands.BonusMultiplier;
    public const string WinningNumber = ZovivuDizeroCommands.WinningNumber;
    public const string GetUserDetails = ZovivuDizeroCommands.GetUserDetails;
    public const string GetClaim = ZovivuDizeroCommands.GetClaim;
    public const string DisconnectLogin = ZovivuDizeroCommands.DisconnectLogin;
    public const string PlayerDuplicateLogin = ZovivuDizeroCommands.PlayerDuplicateLogin;
    public const string WaitStatus = ZovivuDizeroCommands.WaitStatus;

    public const string WaitForSession = "Please Wait For Next Session..!";
    public const string RefundTitle = "Refund!";
    public const string CautionTitle = "Caution";
    public const string DuplicateLoginText = "You have taken login from another device so logging you out from here.";
    public const string ExitTitle = "Are you sure?";
    public const string ExitText = "Click yes to exit the game";
    public const string MaintenanceTitle = "Maintenance";
    public const string ConnectErrorTitle = "Error";
    public const string ConnectErrorText = "Failed to connect server, please login again.";

    /// <summary>Seconds between a bonus push and its handling, so the wheels have stopped.</summary>
    public const float BonusDelay = 5f;

    /// <summary>Chips the bar shows at most.</summary>
    public const int MaxChips = 6;

    public static GameplayServerEvents? Instance;

    /// <summary>Raised when the room information has been handled and the game id stored; screens outside the game hear it through <see cref="TimedTableEvents.Connected"/>.</summary>
    public static event Action? Connected
    {
        add => TimedTableEvents.Connected += value;
        remove => TimedTableEvents.Connected -= value;
    }
    public static event Action<string>? gotWinnerNumber;
    public static event Action? OnUserBalanceUpdated;

    public static double minBet, maxBet, doubleMinBet, doubleMaxBet, trippleMinBet, trippleMaxBet;
    public static double[]? chipAmt;
    public static string? defaultChipVal;

    /// <summary>The chips of the bar, in the server's order (at most six).</summary>
    public static readonly List<double> chips = new();

    /// <summary>The chip selected when the bar is built; from "defaultChip", else the first value.</summary>
    public static int defaultAmt;

    public static bool isWinnner, betPlaced, firstBetPlaced;

    /// <summary>The last accepted bet ticket ("BetPlaced"), or the current-bet row being reprinted.</summary>
    public static readonly BetTicketRecord LoadBetPlacedData = new();

    /// <summary>The last successful claim reply; the same record as the info panel's.</summary>
    public static ClaimRecord LoadClaim => ZovivuDizeroInfoPanel.LoadClaim;

    /// <summary>The ticket id of the last accepted ticket, for the info panel.</summary>
    public static string globalTicketId = "";

    /// <summary>The last maintenance message shown (session reply or user details).</summary>
    public static string maintenancePopUpMsg = "";

    public override void Awake() => Instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public override void OnEnable()
    {
        GameStatics.ZovivuDizeroWithOutTimerClientId = MyInfo.clientId;
        UserStatics.userId.Value = MyInfo.My_UserID;
        if (UserStatics.username.Value.Length == 0) UserStatics.username.Value = MyInfo.My_UserName;
        SFS.On(this, GameRoomInfo, HandleGetGameId);
        SFS.On(this, CurrentGameSessionId, HandleSessionInfo);
        SFS.On(this, BetPlacedCommand, HandleBetPlaced);
        SFS.On(this, Winner, HandleWinner);
        SFS.On(this, Refund, HandleRefund);
        SFS.On(this, BonusMultiplier, p => Delayed.Function(() => HandleBonusMultiplier(p), BonusDelay));
        SFS.On(this, WinningNumber, p => ServerMaintenance.IsUnderMaintenance(p));
        SFS.On(this, GetUserDetails, OnUpdateBalance);
        SFS.On(this, GetClaim, HandleClaim);
        SFS.On(this, DisconnectLogin, _ => HandleDisconnectLogin());
        SFS.On(this, PlayerDuplicateLogin, p => HandlePlayerDuplicateLogin(p));
        SFS.On(this, WaitStatus, _ => { });
        SFSConnect();
        ConnectionRetryRoulette_Game.Connected += OnCasinoRejoined;
        var busy = LoadingIndicator.instance;
        if (busy.IsAlive())
        {
            busy.RemoveProccess(RetryTC_Timer.BusyKey);
            busy.AddProccess("gameZone", "Connecting..");
        }
    }

    public override void OnDisable()
    {
        GameClock.RemoveAllEvents();
        ConnectionRetryRoulette_Game.Connected -= OnCasinoRejoined;
    }

    // The casino re-join manager found the table again: the room info is on its way.
    private static void OnCasinoRejoined() => LoadingIndicator.instance?.AddProccess("GameRoom", "To Game");

    /// <summary>
    /// Enters the game zone and the table room. After a re-join the flow restarts the scene's
    /// scripts while the player is already in the room: then nothing is entered again, and the
    /// room info the server pushed on the join starts the round.
    /// </summary>
    public void SFSConnect()
    {
        if (SFS.userLoggedIn && SFS.currentZone == GameStatics.ZovivuDizeroZone && SFS.joinedRooms.Any(r => r.Name == GameStatics.maxClubRoom))
        {
            ClearEntryBusy();
            return;
        }
        SFS.SwitchZone(GameStatics.ZovivuDizeroZone,
            () => SFS.JoinRoom(GameStatics.maxClubRoom, _ => ClearEntryBusy(), EntryFailed),
            EntryFailed);
    }

    private static void ClearEntryBusy()
    {
        ReconnectUi.ClearBusy("gameZone");
        ReconnectUi.ClearBusy(RetryTC_Timer.BusyKey);
    }

    private void EntryFailed(string error)
    {
        Log.Warning("ZovivuDizero: the game could not be entered: " + error);
        ReconnectUi.ClearBusy("gameZone");
        Popup.Show(ConnectErrorTitle, ConnectErrorText, "LOGIN", () =>
        {
            LoadingIndicator.instance?.AddProccess("login_g", "HIDDEN");
            InGameReconnect.LeaveTo("login");
        });
    }

    // ------------------------------------------------------------ room info and chips

    public static void HandleGetGameId(ParamObject p, RoomInfo? room)
    {
        minBet = Amount(p, ZovivuDizeroKeys.MinBet);
        maxBet = Amount(p, ZovivuDizeroKeys.MaxBet);
        trippleMinBet = Amount(p, ZovivuDizeroKeys.TrippleMinBet);
        trippleMaxBet = Amount(p, ZovivuDizeroKeys.TrippleMaxBet);
        doubleMinBet = Amount(p, ZovivuDizeroKeys.DoubleMinBet);
        doubleMaxBet = Amount(p, ZovivuDizeroKeys.DoubleMaxBet);
        if (p.ContainsKey(ZovivuDizeroKeys.Chips))
        {
            if (p.GetParamType(ZovivuDizeroKeys.Chips) != ParamType.DoubleArray)
                Log.Warning($"ZovivuDizero: \"chips\" is a {p.GetDataTypeName(ZovivuDizeroKeys.Chips)}, not numbers; the chip bar stays as it was.");
            else
            {
                // A chip below 1 (a NaN, an infinity, 0, a negative value) would read "NaN" on the bar and stake nothing, or
                // take money in: such chips are left out, and a list of none that stakes keeps the bar as it was.
                var listed = p.GetDoubleArray(ZovivuDizeroKeys.Chips) ?? [];
                var stakeable = ReplyColumns.Stakeable(listed);
                if (stakeable.Length < listed.Length)
                    Log.Warning($"ZovivuDizero: {listed.Length - stakeable.Length} of the room's {listed.Length} chips stake less than 1; they are left out.");
                if (stakeable.Length == 0 && listed.Length > 0)
                    Log.Warning("ZovivuDizero: the room info names no chip a bet can be placed with; the chip bar stays as it was.");
                else
                {
                    chipAmt = stakeable;
                    defaultChipVal = p.ContainsKey(ZovivuDizeroKeys.DefaultChip)
                        ? Read.Text(p, ZovivuDizeroKeys.DefaultChip)
                        : chipAmt is { Length: > 0 } ? chipAmt[0].ToString(CultureInfo.InvariantCulture) : null;
                    ChipsAmt();
                }
            }
        }
        ReconnectUi.ClearBusy("GameRoom");
        int gameId = Read.Int(p, ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        GameStatics.gameId = gameId;
        GameStatics.ZovivuDizeroGameId = gameId;
        TimedTableEvents.RaiseConnected();
    }

    /// <summary>Rebuilds the chip bar from <see cref="chipAmt"/>: at most six chips, the default chosen from <see cref="defaultChipVal"/>.</summary>
    public static void ChipsAmt()
    {
        chips.Clear();
        if (chipAmt == null || chipAmt.Length == 0) return;
        for (int i = 0; i < Math.Min(MaxChips, chipAmt.Length); i++) chips.Add(chipAmt[i]);
        defaultAmt = ParseDefaultChip(defaultChipVal, chips);
    }

    // A default that is not a whole number, or no chip of the bar (75 beside 50 and 100 ringed none and staked 75),
    // falls back to the first chip (whole part), so the bar always has a selection and a tap stakes a chip it shows.
    private static int ParseDefaultChip(string? text, IReadOnlyList<double> bar)
    {
        int fallback = (int)Math.Truncate(bar[0]);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v))
        {
            Log.Warning($"ZovivuDizero: \"defaultChip\" \"{text}\" is not a whole number; the first chip, {fallback}, is the default.");
            return fallback;
        }
        if (bar.Any(c => (int)Math.Truncate(c) == v)) return v;
        Log.Warning($"ZovivuDizero: \"defaultChip\" {v} is no chip of the bar; the first chip, {fallback}, is the default.");
        return fallback;
    }

    private static double Amount(ParamObject p, string key) => Read.Number(p, key);

    // ------------------------------------------------------------ the session

    /// <summary>Lays a session reply on the wall clock (see <see cref="RoundSchedule"/>).</summary>
    public static void HandleSessionInfo(ParamObject p, RoomInfo? room)
    {
        if (!GameplayUI.wheelNumbersAnimation) GameplayUI.wheelNumbersAnimation = true;
        if (!Bets.locked) GameplayUI.SetBlock(false);
        int maintain = Read.Int(p, DrawKeys.GameMaintain, 0);
        if (maintain >= 1)
        {
            ShowMaintenance(Read.Text(p, ZovivuDizeroKeys.Message));
            return;
        }
        // A new round: what the last one won per category no longer stands on the totals.
        if (GameplayUI.instance_ is { } view && view.IsAlive())
            foreach (var labels in new[] { view.singleBetsWonAmtTexts, view.doubleBetsWonAmtTexts, view.tripleBetsWonAmtTexts }) GameplayUI.Write(labels, "0");
        GameplayUI.single = GameplayUI.double_ = GameplayUI.triple = 0;
        GameplayUI.wheelNumbersAnimation = false;
        AskBalance();
        Bets.firstBetPlaced = false;
        GameSession.bonusMultiplier = 0;
        isWinnner = betPlaced = firstBetPlaced = false;
        ReconnectUi.ClearBusy(GameSession.BusyKey);
        var popup = NewSessionPopUp.instance;
        if (popup.IsAlive() && popup.betterLuckNextTime.IsAlive()) popup.betterLuckNextTime.SetActive(false);

        bool running = Read.True(p, ZovivuDizeroKeys.DbResult);
        if (!running)
        {
            if (popup.IsAlive() && popup.newSessionPopUp.IsAlive() && !popup.newSessionPopUp.ActiveSelf) popup.newSessionPopUp.SetActive(true);
            SessionTimer.PlayChips = WaitForSession;
            Bets.Lock();
            GameSession.phase = RoundPhase.Waiting;
            return;
        }
        GameSession.sessionKey = Read.Text(p, ZovivuDizeroKeys.SessionKey);
        Bets.doubleRandomNumber.Clear();
        Bets.tripleRandomNumber.Clear();
        if (popup.IsAlive() && popup.newSessionPopUp.IsAlive()) popup.newSessionPopUp.SetActive(false);
        Bets.Unlock();

        var schedule = RoundSchedule.From(p);
        var serverTime = Read.Text(p, ZovivuDizeroKeys.ServerCurrentTime);
        var pieces = serverTime.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Bets.betLoaderList.Clear();
        if (schedule.SendIn <= 0)
        {
            SessionTimer.SetRed();
            SessionTimer.SetFire();
            GameSession.phase = RoundPhase.Locked;
            return;
        }
        if (pieces.Length > 0)
        {
            GameSession.seesionCurrentDate = pieces[0];
            GameSession.seesionCurrentTime = pieces[^1];
        }
        GameClock.RemoveAllEvents();
        LoadingIndicator.instance?.RemoveAll();
        Bets.Unlock();
        bool newSession = schedule.SessionId != GameSession.sessionId;
        if (newSession) Bets.ClearBets(false);
        GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(schedule.SendIn), SendAction));
        if (schedule.EndIn <= 0) GameplayUI.ApperaStar();
        else
        {
            GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(schedule.EndIn), () =>
            {
                SessionTimer.steps.Add("spin");
                GameSession.phase = RoundPhase.Result;
                Wheels.Spin();
            }));
            GameplayUI.DisaaperaStar();
        }
        if (newSession)
        {
            GameSession.sessionId = schedule.SessionId;
            GameSession.amountWon = GameSession.bonusAmountWon = 0;
            GameSession.giftReceived = "";
        }
        GameSession.phase = RoundPhase.Betting;
        GameSession.StartSession();
        SessionTimer.StartTimer(GameClock.GetFutureTime(schedule.EndIn));
        SessionTimer.RemoveRed();
        SessionTimer.RemoveFire();
        GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(schedule.SendIn), SessionTimer.SetRed));
        GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(schedule.SendIn), SessionTimer.SetFire));
        if (schedule.SendIn <= 4)
        {
            Wheels.canSpin = false;
            SessionTimer.SetRed();
            SessionTimer.SetFire();
            GameSession.phase = RoundPhase.Locked;
        }
        LoadingIndicator.instance?.RemoveAll();
    }

    /// <summary>Print mode: the desktop form entered the game to sell tickets.</summary>
    public static bool PrintMode => GameStatics.roomToJoin == "print" && GameStatics.type != "non";

    private static void SendAction()
    {
        SessionTimer.steps.Add("send");
        GameSession.phase = RoundPhase.Locked;
        if (PrintMode) Bets.ClearBetsPrint();
        else Bets.SendFinalBets();
    }

    // The agent's info panel carries the game's maintenance notice; a screen without one falls back to the common popup.
    private static void ShowMaintenance(string message)
    {
        maintenancePopUpMsg = message;
        var panel = ZovivuDizeroInfoPanel.instance;
        if (panel.IsAlive() && panel.maintenancePopUp.IsAlive())
        {
            if (panel.maintenancePopUpMsg.IsAlive()) panel.maintenancePopUpMsg.Value = message;
            panel.maintenancePopUp.SetActive(true);
            return;
        }
        Popup.Show(MaintenanceTitle, message, "OK");
    }

    // ------------------------------------------------------------ tickets, results, balance

    public static void HandleBetPlaced(ParamObject p, RoomInfo? room)
    {
        betPlaced = true;
        bool sold = Read.True(p, ZovivuDizeroKeys.DbResult);
        Bets.TicketAnswered(sold);
        if (!sold)
        {
            var message = Read.Text(p, ZovivuDizeroKeys.Message);
            Log.Warning("ZovivuDizero: the ticket was refused: " + message);
            if (message.Length > 0) Popup.Show("Warning", message, "OK");
            if (!Bets.locked) GameplayUI.SetBlock(false);
            return;
        }
        int gameId = Read.Int(p, ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        LoadBetPlacedData.Fill(p, gameId, Read.Text(p, ZovivuDizeroKeys.GameName), p.ContainsKey(ZovivuDizeroKeys.SessionId) ? Read.Text(p, ZovivuDizeroKeys.SessionId) : GameSession.sessionId);
        globalTicketId = LoadBetPlacedData.ticketId;
        // The sold bets may leave the board once the ticket is printed; a reprint turns this off again.
        ZovivuDizeroInfoPanel.Bets.canClear = true;
        if (!Bets.locked) GameplayUI.SetBlock(false);
        if (PrintMode && GameStatics.printingEnable)
        {
            var printer = Printing.Printing.instance;
            if (printer.IsAlive()) printer.OnTCBetStored();
            else Log.Warning("ZovivuDizero: no ticket printer in the scene; the ticket " + globalTicketId + " is not printed.");
        }
    }

    public static void HandleWinner(ParamObject p, RoomInfo? room)
    {
        Wheels.isWinner = true;
        isWinnner = true;
        double win = Amount(p, ZovivuDizeroKeys.WinAmt), bonus = Amount(p, ZovivuDizeroKeys.BonusAmt);
        if (p.ContainsKey(ZovivuDizeroKeys.SingleNoWinAmt)) GameplayUI.single = Amount(p, ZovivuDizeroKeys.SingleNoWinAmt);
        if (p.ContainsKey(ZovivuDizeroKeys.DoubleNoWinAmt)) GameplayUI.double_ = Amount(p, ZovivuDizeroKeys.DoubleNoWinAmt);
        if (p.ContainsKey(ZovivuDizeroKeys.TrippleNoWinAmt)) GameplayUI.triple = Amount(p, ZovivuDizeroKeys.TrippleNoWinAmt);
        GameSession.giftReceived = Read.Text(p, ZovivuDizeroKeys.Gift);
        GameSession.amountWon = win;
        GameSession.bonusAmountWon = bonus;
    }

    public static string RefundText(double amount) =>
        "Your bet for last session was not properly placed.\nHence the amount of " + amount.ToFormattedString(true, false) + " has been refunded to your account.";

    public static void HandleRefund(ParamObject p, RoomInfo? room)
    {
        double amount = Amount(p, ZovivuDizeroKeys.RefundAmt);
        UserStatics.realMoney.Value += amount;
        Popup.Show(RefundTitle, RefundText(amount), "OKAY");
    }

    /// <summary>The drawn number, told to the board and the wheels 5 seconds after the push.</summary>
    public static void HandleBonusMultiplier(ParamObject p)
    {
        if (p.ContainsKey(ZovivuDizeroKeys.BonusMutiplier)) GameSession.bonusMultiplier = Amount(p, ZovivuDizeroKeys.BonusMutiplier);
        var number = Read.Text(p, ZovivuDizeroKeys.WinNumber);
        if (!IsDrawnNumber(number))
        {
            Log.Warning($"ZovivuDizero: the drawn number \"{number}\" is not three digits; no number is shown.");
            TripleBetsTab.canBlink = false;
            return;
        }
        gotWinnerNumber?.Invoke(number);
        TripleBetsTab.canBlink = false;
        if (Wheels.canSpin) Wheels.UpdateNumbersHistory(number, true);
        else Wheels.canSpin = true;
    }

    private static bool IsDrawnNumber(string text) => text.Length == 3 && text.All(char.IsAsciiDigit);

    /// <summary>Asks the server for the player's balance; <see cref="OnUpdateBalance"/> shows its answer.</summary>
    public static void AskBalance() =>
        GameHandlers.User.GetUserDetails(MyInfo.clientId, null, e => Log.Warning("ZovivuDizero: the user details failed: " + e));

    public static void OnUpdateBalance(ParamObject p, RoomInfo? room)
    {
        int status = Read.Int(p, ZovivuDizeroKeys.GameStatus, 0);
        if (status == 1)
        {
            ShowMaintenance(Read.Text(p, ZovivuDizeroKeys.Message));
            return;
        }
        if (!(Read.True(p, ZovivuDizeroKeys.DbResult))) return;
        if (TakeBalance(p)) OnUserBalanceUpdated?.Invoke();
    }

    /// <summary>
    /// The server's "real_money" of user details as the balance shown. One that is no amount (absent, a text that is
    /// no number, NaN or an infinity) leaves the balance shown as it was, logged, and gives false.
    /// </summary>
    public static bool TakeBalance(ParamObject p)
    {
        if (!Read.TryNumber(p, ZovivuDizeroKeys.Real_money, out var money))
        {
            Log.Warning($"ZovivuDizero: the user details carry no balance (\"{ZovivuDizeroKeys.Real_money}\" \"{Client.Net.SFSExt.GetScalarText(p, ZovivuDizeroKeys.Real_money)}\"); the balance shown stays as it is.");
            return false;
        }
        // The chips on the board not sent yet, and those of the tickets on their way, stay off the balance shown, as their taps took them.
        UserStatics.realMoney.Value = money - Bets.StakeNotTaken;
        return true;
    }

    private static void HandleClaim(ParamObject p, RoomInfo? room)
    {
        if (!(Read.True(p, ZovivuDizeroKeys.DbResult))) return;
        LoadClaim.Fill(p);
        // The shared claim record leaves the balance out; this game's reply carries it.
        LoadClaim.currentAmount = Read.Number(p, ZovivuDizeroKeys.CurrentBalance);
    }

    private static void HandleDisconnectLogin()
    {
        SFS.Logout();
        SFS.Disconnect();
        Popup.Show(CautionTitle, DuplicateLoginText, "OK", () => InGameReconnect.LeaveTo("login"));
    }

    private static void HandlePlayerDuplicateLogin(ParamObject p)
    {
        Log.Info("ZovivuDizero: duplicate login: " + Read.Text(p, ZovivuDizeroKeys.Message));
        var flow = RetryTC_Timer.instance;
        if (flow.IsAlive()) InGameReconnect.SetShown(flow.DuplicateLoginPopUp, true);
    }

    // ------------------------------------------------------------ requests

    /// <summary>The ticket request of print mode.</summary>
    /// <summary>A ticket of the board; <paramref name="failure"/> hears a refusal, a send that could not go and one not answered in time.</summary>
    public static void OnBetPlaced(string[] numbers, double[] amounts, Action<string>? failure = null)
    {
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.UserId, UserStatics.userId.Value);
        p.PutUtfString(ZovivuDizeroKeys.SessionId, GameSession.sessionId);
        p.PutUtfStringArray(ZovivuDizeroKeys.BetCards, numbers);
        p.PutDoubleArray(ZovivuDizeroKeys.Bets, amounts);
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        p.PutUtfString(ZovivuDizeroKeys.GameType, MyInfo.Printtype ?? "");
        SFS.SendExtensionRequest(BetPlacedCommand, p, SFS.RequestRoom(), null, failure);
    }

    public static void OnClaim(string? ticketId)
    {
        if (string.IsNullOrEmpty(ticketId))
        {
            Popup.Show("Warning", "There is no ticket to claim.", "OK");
            return;
        }
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        p.PutUtfString(ZovivuDizeroKeys.TicketId, ticketId);
        p.PutInt(ZovivuDizeroKeys.UserId, UserStatics.userId.Value);
        SFS.SendExtensionRequest(GetClaim, p);
    }

    /// <summary>The exit button and the Escape key: "Are you sure?", then the lobby.</summary>
    public static void OnExitButtonClick() =>
        LeaveDialog.Ask(ExitTitle, ExitText, "YES", () =>
        {
            LoadingIndicator.instance?.AddProccess("ss_Lobby", "Loading...");
            InGameReconnect.LeaveTo("lobby");
        }, "NO");

    /// <summary>The Escape key: a message over the screen is answered first, as its one button does; then the open panel on top closes; with none open, the exit question.</summary>
    public override void Update()
    {
        if (!Engine.Input.InputState.GetKeyDown(Engine.Input.Key.Escape)) return;
        Engine.Input.InputState.Consume(Engine.Input.Key.Escape);
        // The connection popups (retry, duplicate login) wait for their own buttons: no leave question over them.
        if (Client.Net.Reconnect.ReconnectFlow.AnyPopupShown) return;
        if (Popup.IsShown)
        {
            // A message answers as its one button does (a login elsewhere or a failed entry goes to the login);
            // a question of two closes unanswered.
            Popup.instance?.BackKey();
            return;
        }
        if (GameplayUI.instance_ is { } view && view.IsAlive() && view.CloseTopPanel()) return;
        OnExitButtonClick();
    }

    /// <summary>The retry of the connection-lost popup: the scene's one reconnect flow starts a new attempt.</summary>
    public void ConnectToServer()
    {
        var flow = RetryTC_Timer.instance;
        if (flow.IsAlive()) flow.RetryServerConnection();
        else Log.Warning("ZovivuDizero: no reconnect flow in the scene; the retry does nothing.");
    }

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    static GameplayServerEvents() => StaticResets.Register(typeof(GameplayServerEvents).FullName!, ResetForTests);

    internal static void ResetForTests()
    {
        Instance = null;
        gotWinnerNumber = null;
        OnUserBalanceUpdated = null;
        minBet = maxBet = doubleMinBet = doubleMaxBet = trippleMinBet = trippleMaxBet = 0;
        chipAmt = null;
        defaultChipVal = null;
        chips.Clear();
        defaultAmt = 0;
        isWinnner = betPlaced = firstBetPlaced = false;
        LoadBetPlacedData.Clear();
        globalTicketId = maintenancePopUpMsg = "";
    }
}
