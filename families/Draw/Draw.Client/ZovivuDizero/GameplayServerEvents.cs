/*
 * Turns the game room's messages into a running round. GameSession asks for the current session on
 * start and after a reconnect, and the reply lands in HandleSessionInfo, which drops the old clock
 * events and schedules the lock, the sends of the stakes and the spin anew. The winning number and
 * the winner's amounts arrive as separate pushes and are parked in static fields, where the wheels
 * and the screen pick them up later. That state outlives a single message, so the order of writes
 * matters: the session id and the amounts are stored before listeners or sums read them.
 */
using System.Globalization;
using Client.Net;
using Client.Net.Reconnect;
using Client.Services.Rounds;
using Client.Services.Tickets;
using Client.Shell.Loader;
using Client.UI.Busy;
using Client.UI.Formatting;
using Client.UI.Popups;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Draw;
using Contracts.ZovivuDizero;
using Engine.Core;
using Platform.GameServer;
using RoundSchedule = Client.Games.Draw.ZovivuDizeroTimer.RoundSchedule;
using RoundPhase = Client.Games.Draw.ZovivuDizeroTimer.RoundPhase;
using Read = Client.Games.Draw.ZovivuDizeroTimer.Read;

namespace Client.Games.Draw.ZovivuDizero;

/// <summary>
/// The classic edition's round protocol: the session replies and pushes of the game room, each
/// session laid on the wall clock (lock, final send and backups, the spin, red, fire and buttons),
/// the winning number kept for the wheels, the winner's amounts, refunds and the server's removal
/// of the player. The ticket records stay empty in this edition.
/// </summary>
public sealed class GameplayServerEvents : Component
{
    public const string NoSessionSound = "waitfornextsession";
    public const string RefundTitle = "Refund!", RefundButton = "Okay";
    public const string ConnectErrorTitle = "Error", ConnectErrorText = "Failed to connect server, please login again.";

    /// <summary>Seconds from the "Winner" push to the won amounts on screen.</summary>
    public const float WinShownDelay = 12f;

    /// <summary>Seconds the fire stays after it is lit.</summary>
    public const float FireSeconds = 3f;

    public static readonly BetTicketRecord LoadBetPlacedData = new();
    public static readonly ClaimRecord LoadClaim = new();

    public static GameplayServerEvents? instance;
    public static event Action? Connected;
    public static event Action<string>? gotWinnerNumber;

    /// <summary>
    /// Empty while no number waits for the wheels; HandleWinningNumber fills it and each accepted
    /// session empties it again.
    /// </summary>
    public static string winnerNumber = "";
    /// <summary>
    /// Read together when the wheels stop: the loser notice shows only if betPlaced is true and
    /// isWinnner is false. Both fall back to false with every session message.
    /// </summary>
    public static bool isWinnner, betPlaced;

    /// <summary>The round's place as the screen and tests see it.</summary>
    public static RoundPhase phase = RoundPhase.Waiting;

    /// <summary>The amounts of the last "Winner" push, for its delayed display.</summary>
    public sealed record WinAmounts(double winAmount, double tripleWinAmount, double doubleWinAmount, double singleWinAmount);

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // Only the current holder clears the field, so a newer component that has already taken
        // the place in Awake is not wiped by the older one's destruction.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public override void OnEnable()
    {
        SFS.On(this, ZovivuDizeroCommands.CurrentGameSessionId, HandleSessionInfo);
        SFS.On(this, ZovivuDizeroCommands.WinningNumber, HandleWinningNumber);
        SFS.On(this, ZovivuDizeroCommands.Winner, HandleWinner);
        SFS.On(this, ZovivuDizeroCommands.Refund, HandleRefund);
        // The wait status is accepted and deliberately has no effect.
        SFS.On(this, ZovivuDizeroCommands.WaitStatus, _ => { });
        SFS.On(this, ZovivuDizeroCommands.DisconnectPlayer, HandleDisconnectPlayer);
    }

    /// <summary>
    /// Takes the scheduled locks, sends and spins off the clock, so none of them fires once this
    /// component is disabled.
    /// </summary>
    public override void OnDisable() => GameClock.RemoveAllEvents();

    public override void OnApplicationQuit()
    {
        SFS.Logout();
        SFS.Disconnect();
    }

    /// <summary>Enters the game zone and room; the lobby's launch normally did already, then nothing is entered again.</summary>
    public void SFSConnect()
    {
        // Login, zone and room must all match before entry is skipped. Connected is raised on this
        // path too, so listeners need not know which way the room was reached.
        if (SFS.userLoggedIn && SFS.currentZone == GameStatics.ZovivuDizeroZone && SFS.joinedRooms.Any(r => r.Name == GameStatics.GameRoomZovivuDizero))
        {
            Connected?.Invoke();
            return;
        }
        LoadingIndicator.instance?.AddProccess("gameZone", "HIDDEN");
        // The room is joined only after the zone switch succeeds. Both steps share EntryFailed,
        // and the "gameZone" busy entry added above is cleared on success and on failure alike; a
        // new exit path must clear it as well.
        SFS.SwitchZone(GameStatics.ZovivuDizeroZone, () => SFS.JoinRoom(GameStatics.GameRoomZovivuDizero, _ =>
        {
            ReconnectUi.ClearBusy("gameZone");
            Connected?.Invoke();
        }, EntryFailed), EntryFailed);
    }

    private static void EntryFailed(string error)
    {
        Log.Warning("ZovivuDizero classic: the game could not be entered: " + error);
        ReconnectUi.ClearBusy("gameZone");
        Popup.Show(ConnectErrorTitle, ConnectErrorText, "Login", () =>
        {
            LoadingIndicator.instance?.AddProccess("login_g", "HIDDEN");
            InGameReconnect.LeaveTo("login");
        });
    }

    /// <summary>Raised by the reconnect road once the room is joined again.</summary>
    public static void RaiseConnected() => Connected?.Invoke();

    // ------------------------------------------------------------ the session

    /// <summary>One session reply or push: the round's schedule on the wall clock (see <see cref="RoundSchedule"/>).</summary>
    public static void HandleSessionInfo(ParamObject p, RoomInfo? room)
    {
        // Done before the maintenance and result checks, so even a refused session resets the
        // flags and removes the busy notice that GetSession put up.
        isWinnner = betPlaced = false;
        ReconnectUi.ClearBusy(GameSession.BusyKey);
        if (ServerMaintenance.IsUnderMaintenance(p)) return;
        var popup = NewSessionPopUp.instance;
        if (popup.IsAlive() && popup.betterLuckNextTime.IsAlive() && popup.betterLuckNextTime.ActiveSelf) popup.betterLuckNextTime.SetActive(false);
        // Without a true result there is no round to join: the board locks, the phase goes back to
        // waiting and nothing is scheduled. The popup opened here is closed by the next accepted
        // session.
        if (!Read.True(p, ZovivuDizeroKeys.DbResult))
        {
            if (popup.IsAlive() && popup.newSessionPopUp.IsAlive() && !popup.newSessionPopUp.ActiveSelf) popup.newSessionPopUp.SetActive(true);
            AudioPlayer.PlaySFX(NoSessionSound, 0);
            Bets.Lock();
            phase = RoundPhase.Waiting;
            return;
        }
        if (popup.IsAlive() && popup.newSessionPopUp.IsAlive() && popup.newSessionPopUp.ActiveSelf) popup.newSessionPopUp.SetActive(false);
        Bets.Unlock();

        var schedule = RoundSchedule.From(p, Game);
        int id = SessionNumber(p, schedule.SessionId);
        int lockIn = schedule.LockIn, spinIn = schedule.SpinIn;
        var backups = schedule.BackupDelays(GameSession.backUpBetIntervals).ToArray();

        // The same session can be reported again, for instance after a reconnect. Removing the
        // earlier events first keeps its lock, sends and spin from running twice.
        GameClock.RemoveAllEvents();
        Bets.Unlock();
        // A number the wheels did not take belongs to the round that ended.
        winnerNumber = "";
        // Compared before sessionId is overwritten further down. A repeated id, such as 812 after
        // 812, keeps the stakes on the board, while 813 after 812 clears them.
        bool newSession = id != GameSession.sessionId;
        if (newSession)
        {
            Bets.book.ClearBets(false);
            Bets.heldTotal = 0;
            // Stakes placed since the last send of the same session still go with the next one.
            Bets.modified = false;
        }
        // The callbacks below capture this text, so each send names the session it was scheduled
        // for and not whatever sessionId holds when it fires.
        string sent = id.ToString(CultureInfo.InvariantCulture);
        // Arriving at or past the lock, such as with lockIn 0, closes the board at once and
        // schedules no sends. With lockIn 20 the lock and the final send are set for 21 seconds
        // from now, and the backups get the same extra second.
        if (lockIn < 1)
        {
            AudioPlayer.PlaySFX("nomorebets", 0);
            Bets.Lock();
            phase = RoundPhase.Locked;
        }
        else
        {
            AudioPlayer.PlaySFX("placeyourbets", 0);
            At(lockIn + 1, Bets.Lock);
            At(lockIn + 1, () =>
            {
                phase = RoundPhase.Locked;
                Bets.SendFinalBets(sent);
            });
            foreach (var d in backups) At(d + 1, () => Bets.SendBackupBets(sent));
            phase = RoundPhase.Betting;
        }
        // A spin time of zero or less schedules no spin, so joining that late does not start the
        // wheels from here.
        if (spinIn > 0) At(spinIn + 1, () =>
        {
            phase = RoundPhase.Result;
            Wheels.Spin();
        });
        if (newSession)
        {
            GameSession.sessionId = id;
            GameSession.bonusAmountWon = 0;
            GameSession.giftReceived = "";
        }
        // Comes after the id, bonus and gift are stored, so listeners see the new session's
        // values. The screen's own handler zeroes amountWon, which is why the block above leaves
        // it out.
        GameSession.StartSession();
        // Counts down to spinIn + 1, the same second the spin event is set for; change both
        // together.
        SessionTimer.StartTimer(WallClock.Now.AddSeconds(spinIn + 1));
        SessionTimer.RemoveRed();
        var screen = GameplayUI.instance;
        At(lockIn + 1, SessionTimer.SetRed);
        At(lockIn + 1, Setfire);
        At(lockIn + 1, () => screen?.ButtonFalse());
        Delayed.Function(SessionTimer.RemoveFire, FireSeconds);
        // With four seconds or less to the spin, the red and the fire are lit immediately instead
        // of waiting for their clock events.
        if (spinIn <= 4)
        {
            SessionTimer.SetRed();
            SessionTimer.SetFire();
            Delayed.Function(SessionTimer.RemoveFire, FireSeconds);
        }
    }

    private const string Game = "ZovivuDizero classic";

    private static void At(int seconds, System.Action action) => GameClock.AddEvent(new ClockEvent(GameClock.GetFutureTime(seconds), action));

    // "session_id" is a number; one that is not reads as -1.
    private static int SessionNumber(ParamObject p, string text)
    {
        // "812" gives 812. A missing id gives -1 silently, an unreadable one gives -1 with a
        // warning, and two such replies in a row count as the same session.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)) return id;
        if (p.ContainsKey(ZovivuDizeroKeys.Session_id)) Log.Warning($"{Game}: \"session_id\" \"{text}\" is not a number; it counts as -1.");
        return -1;
    }

    /// <summary>The fire at the lock, out again 3 s later.</summary>
    public static void Setfire()
    {
        SessionTimer.SetFire();
        Delayed.Function(SessionTimer.RemoveFire, FireSeconds);
    }

    // ------------------------------------------------------------ result pushes

    public static void HandleWinningNumber(ParamObject p, RoomInfo? room)
    {
        if (ServerMaintenance.IsUnderMaintenance(p)) return;
        var number = Read.Text(p, ZovivuDizeroKeys.WinNumber, Game);
        // This only warns; a malformed number is still passed on to the listeners and the wheels.
        if (number.Length != 3 || !number.All(char.IsAsciiDigit))
            Log.Warning($"{Game}: the winning number \"{number}\" is not three digits; missing or other characters read 0.");
        // Listeners get the number as the argument, because winnerNumber still holds its earlier
        // value during this call.
        gotWinnerNumber?.Invoke(number);
        TripleBetsTab.canBlink = false;
        // Must be set before the wheels are asked to take a late number.
        winnerNumber = number;
        // A number that comes once the wheels have taken theirs is still shown while they turn.
        Wheels.instance?.TakeLateNumber();
    }

    public static void HandleWinner(ParamObject p, RoomInfo? room)
    {
        isWinnner = true;
        var won = new WinAmounts(Read.Number(p, ZovivuDizeroKeys.WinAmt, 0, Game), Read.Number(p, ZovivuDizeroKeys.TrippleNoWinAmt, 0, Game),
            Read.Number(p, ZovivuDizeroKeys.DoubleNoWinAmt, 0, Game), Read.Number(p, ZovivuDizeroKeys.SingleNoWinAmt, 0, Game));
        double bonus = Read.Number(p, ZovivuDizeroKeys.BonusAmt, 0, Game);
        GameplayUI.instance?.SetWinNumberOnWin(Plain(won.singleWinAmount), Plain(won.doubleWinAmount), Plain(won.tripleWinAmount));
        // The delayed part shows the captured amounts, so a session that resets
        // GameSession.amountWon in the meantime does not alter them. The screen is looked up again
        // after the wait because it may be gone by then.
        Delayed.Function(() =>
        {
            var ui = GameplayUI.instance;
            if (ui == null) return;
            ui.SetWinNumber(Plain(won.winAmount));
            if (won.tripleWinAmount != 0 || won.doubleWinAmount != 0 || won.singleWinAmount != 0)
                ui.SetWinAmount(won.singleWinAmount, won.doubleWinAmount, won.tripleWinAmount);
        }, WinShownDelay);
        GameSession.giftReceived = Read.Text(p, ZovivuDizeroKeys.Gift, Game);
        GameSession.amountWon = won.winAmount;
        GameSession.bonusAmountWon = bonus;
        // A balance sent by the server replaces the local one. Otherwise the win is added: 200
        // with 50 won and 10 bonus becomes 260. totalAmountWon reads the two fields set just
        // above, so this has to stay last.
        if (p.ContainsKey(ZovivuDizeroKeys.Amount)) MyInfo.UserAmount = Read.Number(p, ZovivuDizeroKeys.Amount, MyInfo.UserAmount, Game);
        else MyInfo.UserAmount += GameSession.totalAmountWon;
    }

    public static string Plain(double v) => ZovivuDizeroTimer.BetWinAmount.Plain(v);

    public static string RefundText(double amount) =>
        "Your bet for last session was not properly placed.\nHence the amount of " + amount.ToFormattedString(true, false) + " has been refunded to your account.";

    public static void HandleRefund(ParamObject p, RoomInfo? room)
    {
        if (!p.ContainsKey(ZovivuDizeroKeys.RefundAmt)) Log.Warning($"{Game}: a refund without \"refundAmt\"; 0 is refunded.");
        double amount = Read.Number(p, ZovivuDizeroKeys.RefundAmt, 0, Game);
        // Added before the screen is told, since its handler writes whatever MyInfo.UserAmount
        // holds at that moment.
        MyInfo.UserAmount += amount;
        GameplayUI.instance?.OnUserBalanceUpdated();
        Popup.Show(RefundTitle, RefundText(amount), RefundButton);
    }

    public static void HandleDisconnectPlayer(ParamObject p, RoomInfo? room)
    {
        GameStatics.PlayerDisconnectedText = Read.Text(p, ZovivuDizeroKeys.Message, Game);
        GameStatics.PlayerDisconnected = 10;
        // Follows the same order as leaving through the exit button: unlock, clear the board with
        // the stakes returned, then open the lobby.
        Bets.locked = false;
        Bets.book.ClearBets(true);
        SceneKey.Open("lobby");
    }

    /// <summary>
    /// Registers a reset that returns the static state to its starting values and drops the event
    /// subscribers; a new static field that changes during play belongs in it.
    /// </summary>
    static GameplayServerEvents() => StaticResets.Register(typeof(GameplayServerEvents).FullName!, () =>
    {
        LoadBetPlacedData.Clear();
        LoadClaim.Clear();
        instance = null;
        Connected = null;
        gotWinnerNumber = null;
        winnerNumber = "";
        isWinnner = betPlaced = false;
        phase = RoundPhase.Waiting;
    });
}

/// <summary>The classic session store: asks for the session once when the scene starts and announces each accepted one.</summary>
public sealed class GameSession : Component
{
    public const string BusyKey = "session", BusyText = "Getting current game...";

    public static event Action? Started;
    public static int sessionId;
    public static readonly int[] backUpBetIntervals = [30, 50, 70];
    public static double amountWon, bonusAmountWon;
    public static string giftReceived = "";

    /// <summary>
    /// Computed on each read, so it follows the resets of either part: with 50 won and 10 bonus it
    /// is 60, and 10 once amountWon is zeroed.
    /// </summary>
    public static double totalAmountWon => amountWon + bonusAmountWon;

    public override void Start() => GetSession();

    // Back in the room after a lost connection: the session is asked for again.
    public override void OnEnable() => ZovivuDizeroTimer.RetryTC_Timer.Connected += GetSession;

    public override void OnDisable() => ZovivuDizeroTimer.RetryTC_Timer.Connected -= GetSession;

    public static void GetSession()
    {
        // HandleSessionInfo clears this busy entry when the reply arrives, whatever the reply
        // says.
        LoadingIndicator.instance?.AddProccess(BusyKey, BusyText);
        var p = new ParamObject();
        p.PutInt(ZovivuDizeroKeys.GameId, GameStatics.ZovivuDizeroGameId);
        SFS.SendExtensionRequest(ZovivuDizeroCommands.CurrentGameSessionId, p);
    }

    public static void StartSession() => Started?.Invoke();

    static GameSession() => StaticResets.Register(typeof(GameSession).FullName!, () =>
    {
        Started = null;
        sessionId = 0;
        amountWon = bonusAmountWon = 0;
        giftReceived = "";
    });
}
