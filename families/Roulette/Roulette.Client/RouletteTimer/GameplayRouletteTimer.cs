using Client.Net;
using Client.Services.Rounds;
using Client.Services.Tickets;
using Client.UI.Busy;
using Client.UI.Sound;
using Client.UI.Timing;
using Contracts.Roulette;
using Engine.Core;
using Platform.GameServer;

namespace Client.Games.Roulette.RouletteTimer;

/// <summary>
/// The round controller of a timer roulette table: each session reply laid on the wall clock (the
/// lock with the bets' send, the last-chance alert, the spin, the clocks' colours), the early lock,
/// and the result that turns the wheel and, 11 s later, refreshes balance, last ten and history.
/// </summary>
public sealed class GameplayRouletteTimer : Component
{
    /// <summary>The ticket record the ticket panel fills before a reprint, for the printer.</summary>
    public static readonly BetTicketRecord LoadBetPlacedData = new();

    public const string NoMoreBets = "No more Bets", LastChance = "Last Chance", PlaceYourBet = "Place Your Bet";

    /// <summary>Seconds after a result at which the balance, the last ten and the history are asked again.</summary>
    public const float RefreshAfterResult = 11f;

    public static GameplayRouletteTimer? instance_;

    /// <summary>The round's steps as they ran ("close", "send", "red", "fire", "No more Bets", "Last Chance", "spin", "next session"); a view and tests read it.</summary>
    public static readonly List<string> steps = new();

    /// <summary>The newest steps kept: a table left open all day does not pile up every round's.</summary>
    public const int KeptSteps = 100;

    /// <summary>Notes a step, the oldest going once more than <see cref="KeptSteps"/> are kept.</summary>
    public static void AddStep(string name)
    {
        steps.Add(name);
        if (steps.Count > KeptSteps) steps.RemoveRange(0, steps.Count - KeptSteps);
    }

    /// <summary>The alert shown now, empty when none.</summary>
    public static string alert = "";

    /// <summary>The session the board belongs to.</summary>
    public static long sessionId;

    /// <summary>A result starts the wheel; the view sets it again after each round.</summary>
    public bool CallStart = true;

    private Delayed.Action? _hideAlert;

    static GameplayRouletteTimer() => StaticResets.Register(typeof(GameplayRouletteTimer).FullName!, () =>
    {
        LoadBetPlacedData.Clear();
        instance_ = null;
        steps.Clear();
        alert = "";
        sessionId = 0;
    });

    public override void Awake() => instance_ = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    public override void OnEnable()
    {
        SFS.On(this, RouletteCommands.CurrentGameSessionId, p => Guard("session", () => HandleSessionInfo(p)));
        SFS.On(this, RouletteCommands.Winner, p => Guard("result", () => HandleWinningNumber(p)));
        SFS.On(this, RouletteCommands.BetLockTimer, p => Guard("bet lock", () => HandleBetLock(p)));
        SFS.On(this, RouletteCommands.BetPlaced, p => Log.Debug("Roulette: BetPlaced " + SFSExt.GetDumpFull(p)));
        SFS.On(this, RouletteCommands.GameOver, _ => { });
    }

    public override void OnDisable() => GameClock.RemoveAllEvents();

    public override void OnApplicationFocus(bool focused)
    {
        if (focused) GetSession();
    }

    private static void Guard(string what, Action run)
    {
        try { run(); }
        catch (Exception e) { Log.Exception(e, "Roulette: handling the " + what + " failed"); }
    }

    /// <summary>Asks for the running session of the table entered; for another key nothing is sent.</summary>
    public static void GetSession()
    {
        var v = RouletteVariants.Current;
        if (v == null)
        {
            LoadingIndicator.instance?.AddProccess("session", "Getting current game...");
            return;
        }
        GameHandlers.Gameplay.GetCurrentGameSessionId(v.GameId(), null, e => Log.Warning("Roulette: the session request failed: " + e));
    }

    private static RoueltteUiTimer? View => RoueltteUiTimer.instance_.IsAlive() ? RoueltteUiTimer.instance_ : null;

    private static void At(int seconds, Action action) => GameClock.AddEvent(new ClockEvent(WallClock.Now.AddSeconds(seconds), action));

    private static void Step(string name) => AddStep(name);

    /// <summary>One session reply: the round's steps on the wall clock.</summary>
    public void HandleSessionInfo(ParamObject p)
    {
        // The win texts keep the last result until the next spin (the view's spin step clears them).
        RoueltteUiTimer.placedbetAmt = 0;
        LoadingIndicator.instance?.RemoveProccess("session");
        if (UnderMaintenance(p)) return;
        var view = View;
        view?.ShowBetterLuck(false);
        if (!p.ContainsKey(RouletteKeys.DbResult) || p.GetParamType(RouletteKeys.DbResult) != ParamType.Bool || !p.GetBool(RouletteKeys.DbResult))
        {
            if (p.ContainsKey(RouletteKeys.DbResult) && p.GetParamType(RouletteKeys.DbResult) != ParamType.Bool)
                Log.Warning("Roulette: the session reply's \"dbResult\" is no boolean: " + SFSExt.GetDumpFull(p));
            NextSession();
            Bets.Lock();
            return;
        }
        view?.ShowNextSession(false);
        Bets.Unlock();
        var s = RouletteSchedule.From(p, WallClock.Now);
        if (p.ContainsKey(RouletteKeys.Session_id) && s.SessionId == RouletteSchedule.NoSession)
        {
            // A session that cannot be read cannot be bet on: the board stays closed until the next one.
            Log.Warning("Roulette: the session reply names no readable session; the board waits for the next.");
            NextSession();
            Bets.Lock();
            return;
        }
        view?.ShowSessionId(s.SessionId + " : " + s.CreationText);
        if (s.Colour == ClockColour.Normal) SessionTimer.RemoveRed();
        else if (s.Colour == ClockColour.Red) SessionTimer.SetRed();
        GameClock.RemoveAllEvents();
        Bets.Unlock();
        if (s.Lock > 0)
        {
            At(s.Lock + 1, () => View?.ButtonSetfalse());
            At(s.Lock + 1, () => View?.SendBets());
        }
        if (s.Spin < 1) NextSession();
        else At(s.Spin + 1, () => View?.SpinButton());
        if (s.Left < 0) NextSession();
        if (s.SessionId != sessionId)
        {
            sessionId = s.SessionId;
            view?.ResetBet();
        }
        SessionTimer.StartTimer(WallClock.Now.AddSeconds(s.Spin + 1));
        SessionTimer.RemoveRed();
        if (s.Lock > 0)
        {
            At(s.Lock + 1, () => { Step("red"); SessionTimer.SetRed(); });
            At(s.Lock + 1, () => { Step("fire"); SessionTimer.SetFire(); });
            At(s.Lock + 1, () => ShowAlert(NoMoreBets));
        }
        if (s.LastCall > 0)
        {
            At(s.LastCall + 1, () => ShowAlert(LastChance));
            At(s.LastCall + 1, SessionTimer.RemoveFire);
        }
        if (s.Spin <= 10)
        {
            view?.ButtonSetfalse();
            SessionTimer.SetRed();
            SessionTimer.SetFire();
        }
        else view?.ShowNextSession(false);
        if (s.Spin is >= 11 and <= 24) SessionTimer.RemoveFire();
        LoadingIndicator.instance?.RemoveAll();
    }

    private void NextSession()
    {
        Step("next session");
        var view = View;
        if (view != null && !view.NextSessionShown)
        {
            view.ShowNextSession(true);
            AudioPlayer.PlaySFX("nextSesssion");
        }
    }

    /// <summary>The early lock: the board closes and the bets go out after "currentTimer" seconds.</summary>
    public void HandleBetLock(ParamObject p)
    {
        var text = RouletteRead.Text(p, RouletteKeys.CurrentTimer);
        if (!int.TryParse(text, out int seconds) || seconds < 0)
        {
            Log.Warning($"Roulette: \"currentTimer\" \"{text}\" is no count of seconds; the board closes now.");
            seconds = 0;
        }
        At(seconds, () => View?.ButtonSetfalse());
        At(seconds, () => View?.SendBets());
    }

    /// <summary>Shows an alert with its sound; it hides itself 4 s later.</summary>
    public void ShowAlert(string name)
    {
        Step(name);
        alert = name;
        View?.ShowAlert(name);
        AudioPlayer.PlaySFX(name);
        _hideAlert?.CancelInvoke();
        _hideAlert = Delayed.Function(() =>
        {
            alert = "";
            View?.ShowAlert("");
        }, 4f);
    }

    /// <summary>The result: the number drawn turns the wheel; the win or loss waits for the ball.</summary>
    public void HandleWinningNumber(ParamObject p)
    {
        var view = View;
        view?.HideResultNotices();
        if (UnderMaintenance(p)) return;
        var variant = RouletteVariants.Current ?? RouletteVariants.American;
        var text = RouletteRead.Text(p, RouletteKeys.WinNumber);
        int number = WinNumber(text, variant);
        RoueltteUiTimer.KeepResultBoard();
        RoueltteUiTimer.WinAmt_ = Number(p, RouletteKeys.WinAmt);
        // A result without a loss is no loss: the last round's must not show again.
        RoueltteUiTimer.looseAmt = p.ContainsKey(RouletteKeys.LooseAmt) ? Number(p, RouletteKeys.LooseAmt) : 0;
        RoueltteUiTimer.WinPopUpBool = p.GetParamType(RouletteKeys.IsWinner) == ParamType.Bool && p.GetBool(RouletteKeys.IsWinner);
        if (!RoueltteUiTimer.WinPopUpBool) NextSession();
        if (number < 0)
        {
            Log.Warning($"Roulette: \"winNumber\" \"{text}\" is no pocket of the {variant.Variant} wheel; the table goes on to the next round.");
            view?.NewRoundWithoutWheel();
        }
        else
        {
            RoueltteUiTimer.WinnerNumber = number;
            if (CallStart) view?.StartWheel(number);
        }
        Delayed.Function(() =>
        {
            Bets.BalanceRefresh?.Invoke();
            View?.SetWinTexts(RoueltteUiTimer.WinAmt_);
            if (!SFS.connectedToServer) return;
            RouletteHandler.Auth.LastTenWinningNumberTimer(variant.ClientId(), variant.GameId(), null, _ => View?.OnSpinFailure());
            View?.PlayerGameHistory();
        }, RefreshAfterResult);
    }

    /// <summary>"gameMaintain" 1: the maintenance popup, whose "Quit" closes the application.</summary>
    public static bool UnderMaintenance(ParamObject p)
    {
        if (p.GetParamType(RouletteKeys.GameMaintain) != ParamType.Int || p.GetInt(RouletteKeys.GameMaintain) != 1) return false;
        Client.UI.Popups.Popup.Show("Servers Under Maintenance", RouletteRead.Text(p, RouletteKeys.Message), "Quit", () => Runtime.Current?.Quit());
        return true;
    }

    /// <summary>The number as the table keys it (37 for "00"); -1 for a number the variant's wheel has not.</summary>
    public static int WinNumber(string text, RouletteVariantInfo variant)
    {
        if (!variant.Board.Pockets.Contains(text)) return -1;
        return text == "00" ? 37 : int.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static double Number(ParamObject p, string key) =>
        RouletteRead.TryAmount(p, key, out var v) ? v : 0;
}
