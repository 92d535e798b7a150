/*
 * Drives the Lucky Horse table's screen: text fields, betting and race layouts, popups, the print
 * tick, and the clocks around them. HorseGameUI subscribes to server, bet-store and race events
 * while enabled and redraws from shared state such as MyInfo and HorseBets. Its static operations
 * reach the scene through the live instance and do nothing without one. HorseSessionTimer1
 * remembers the session's end, so the table can restart the countdown once a new session has
 * brought the bars back. HorseUIClock redraws its own text in a coroutine, and HorseSetCurrentBet
 * copies its two values into labels.
 */
using System.Collections;
using System.Globalization;
using Client.Net;
using Client.Services.Rounds;
using Client.UI.Sound;
using Client.UI.Timing;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.DudezEzade;

/// <summary>
/// The Lucky Horse table apart from the race, the panel and the winner: name, balance, the session's
/// play total and the last win, the betting and race layouts, the table's small popups and the
/// desktop print option.
/// </summary>
public sealed class HorseGameUI : Component
{
    public const string LastWinnerCaption = "Last Game Winner", ResultCaption = "Result";

    /// <summary>
    /// Set on enable and cleared on disable. Static operations read it through View rather than
    /// directly, because the component may already be destroyed.
    /// </summary>
    public static HorseGameUI? instance_;
    /// <summary>
    /// Mirrors the tick mark. HandleBetPlaced reads it to decide whether a sold ticket is printed
    /// at once, so change it together with tickMark.
    /// </summary>
    public static bool canPrint;

    public readonly List<Text> playerNameText = new(), playerAmountText = new(), playText = new(), winText = new();
    public Node? horseBettingOptionObject, raceTrackObject, bottomPanel, topPanel, winnerObject, tickMark;
    public Text? resultText, invalidTicketText, maintenancePopUpMsg;
    public readonly List<Node> printingOptionsObject = new();
    public Button? claimButton;
    public Node? betPlacedPopUp, insufficentPopUp, invalidTicketPopUp, maintenancePopUp, noMoreBetsPopUp, placeYourBet;

    /// <summary>An amount in plain decimal form.</summary>
    public static string Plain(double v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Each subscription here needs its match in OnDisable: the events are static, so one left
    /// behind would keep calling a disabled table, and enabling it again would run its handler
    /// twice.
    /// </summary>
    public override void OnEnable()
    {
        instance_ = this;
        HorseGameplayServerEvents.OnGameLoaded += GameLoaded;
        HorseGameplayServerEvents.onHorseDetailFilled += DetailFilled;
        HorseGameplayServerEvents.sessionStarted += SessionStarted;
        HorseBets.OnBetsUpdated += BetsUpdated;
        TimeToStartAnim.startRacetrack += RaceTrackStarted;
        claimButton?.OnClick.AddListener(OnClaimClick);
        // The tick and canPrint are switched on together at every enable, so a tick taken off
        // earlier does not survive the table being disabled and enabled again.
        Show(tickMark, true);
        canPrint = true;
        SetAll(playText, "-");
        SetAll(winText, "-");
        foreach (var o in printingOptionsObject) Show(o, GameStatics.printingEnable);
    }

    public override void OnDisable()
    {
        HorseGameplayServerEvents.OnGameLoaded -= GameLoaded;
        HorseGameplayServerEvents.onHorseDetailFilled -= DetailFilled;
        HorseGameplayServerEvents.sessionStarted -= SessionStarted;
        HorseBets.OnBetsUpdated -= BetsUpdated;
        TimeToStartAnim.startRacetrack -= RaceTrackStarted;
        claimButton?.OnClick.RemoveListener(OnClaimClick);
        // If another table was enabled before this one is disabled, instance_ already points to
        // that one and must stay.
        if (ReferenceEquals(instance_, this)) instance_ = null;
    }

    private static void OnClaimClick() => Log.Info("onClaimClick");

    /// <summary>
    /// Accepts a missing or destroyed node, so callers pass optional scene references unchecked. It
    /// compares the node's own flag, not its parents', and calls SetActive only on a change.
    /// </summary>
    internal static void Show(Node? node, bool on)
    {
        if (node.IsAlive() && node!.ActiveSelf != on) node.SetActive(on);
    }

    private static void SetAll(List<Text> texts, string value)
    {
        // Writes only to live labels whose text differs, so repeated events with the same value
        // leave the labels untouched.
        foreach (var t in texts)
            if (t.IsAlive() && t.Value != value) t.Value = value;
    }

    /// <summary>
    /// Gives null for a destroyed table as well as a missing one, so one pattern match in each
    /// static operation covers both cases.
    /// </summary>
    private static HorseGameUI? View => instance_.IsAlive() ? instance_ : null;

    private void GameLoaded()
    {
        SetAll(playerNameText, MyInfo.My_UserName);
        SetUserBalance();
    }

    private void DetailFilled()
    {
        Show(horseBettingOptionObject, true);
        if (resultText.IsAlive()) resultText!.Value = LastWinnerCaption;
    }

    private void BetsUpdated()
    {
        SetUserBalance();
        double total = HorseBets.betsObject.getTotalBet;
        // A total of 0 shows as a dash, the same as an empty board; 12.5 shows as "12.5" and 40 as
        // "40".
        SetAll(playText, total != 0 ? Plain(total) : "-");
    }

    private void RaceTrackStarted()
    {
        Show(horseBettingOptionObject, false);
        // The bottom panel's state decides for both bars: the top panel is hidden here only when
        // the bottom one is still showing. SessionStarted mirrors this when it brings them back.
        if (bottomPanel is { ActiveSelf: true })
        {
            Show(bottomPanel, false);
            Show(topPanel, false);
        }
        Show(raceTrackObject, true);
        if (resultText.IsAlive()) resultText!.Value = ResultCaption;
    }

    private void SessionStarted()
    {
        // The winner and the track are put away before the betting layout returns, and the bars
        // come back before the clocks are resumed at the end.
        Show(winnerObject, false);
        Show(raceTrackObject, false);
        Show(horseBettingOptionObject, true);
        if (bottomPanel.IsAlive() && !bottomPanel!.ActiveSelf)
        {
            Show(bottomPanel, true);
            Show(topPanel, true);
        }
        // The store was emptied for the new round without telling anyone: the play total is this round's again.
        BetsUpdated();
        // A session told while the race hid the top bar set its clocks without running them.
        HorseSessionTimer1.Resume();
    }

    // ------------------------------------------------------------ static operations

    public static void SetUserBalance()
    {
        // Shows MyInfo.UserAmount as it stands and asks the server nothing. Code that changes the
        // amount, such as AddPlayerAmount, must call this afterwards.
        if (View is not { } v) return;
        foreach (var t in v.playerAmountText)
            if (t.IsAlive()) t.Value = Plain(MyInfo.UserAmount);
    }

    public static void OnBetPlaced()
    {
        if (View is { } v) SetAll(v.winText, "-");
    }

    public static void ClearPlayPointOnWin()
    {
        Log.Debug("clearing play points");
        if (View is { } v) SetAll(v.playText, "-");
    }

    public static void ClearWinPoints()
    {
        if (View is not { } v) return;
        Log.Debug("clearing win points");
        SetAll(v.winText, "-");
    }

    public static void OnWin()
    {
        if (View is not { } v) return;
        // The amount is read from the server events class, so it must be stored there before this
        // call. A win of 0 shows as a dash, 250 as "250".
        double w = HorseGameplayServerEvents.winAmount;
        SetAll(v.winText, w == 0 ? "-" : Plain(w));
    }

    public static void InSufficientPopUp()
    {
        if (View is { } v) Show(v.insufficentPopUp, true);
    }

    private static void Flash(Node? popup, float seconds)
    {
        if (!popup.IsAlive()) return;
        Show(popup, true);
        // The delayed hide goes through Show, which checks the node again, so a popup destroyed
        // during the wait does no harm.
        Delayed.Function(() => Show(popup, false), seconds);
    }

    public static void NoMoreBetsPopUp()
    {
        if (View is { } v) Flash(v.noMoreBetsPopUp, 0.7f);
    }

    public static void PlaceYourBetsPopup()
    {
        if (View is { } v) Flash(v.placeYourBet, 0.5f);
    }

    public static void BetPlacedPopUp()
    {
        if (View is not { } v) return;
        AudioPlayer.PlaySFX("betplacedsuccessfully");
        AudioPlayer.PlaySFX("betconfirm");
        Flash(v.betPlacedPopUp, 1f);
    }

    public static void InvalidId(string message)
    {
        if (View is not { } v) return;
        // An empty message keeps the text already in the popup, and the popup opens either way.
        // HandleClaim passes the server's message here when a claim is refused.
        if (!string.IsNullOrEmpty(message) && v.invalidTicketText.IsAlive()) v.invalidTicketText!.Value = message;
        Show(v.invalidTicketPopUp, true);
    }

    public static void ShowMaintenance(string message)
    {
        if (View is not { } v) return;
        if (v.maintenancePopUpMsg.IsAlive()) v.maintenancePopUpMsg!.Value = message;
        Show(v.maintenancePopUp, true);
    }

    public static void OnRaceStart()
    {
        if (View is { } v) Show(v.topPanel, false);
    }

    public static void OnDisableRaceTrack()
    {
        // Puts up the race layout: betting options and bottom panel hidden, track shown. Unlike
        // RaceTrackStarted, it leaves the top panel and the result caption alone.
        if (View is not { } v) return;
        Show(v.horseBettingOptionObject, false);
        Show(v.raceTrackObject, true);
        Show(v.bottomPanel, false);
    }

    public static void OnShowlastGameWinner()
    {
        if (View is { } v && v.resultText.IsAlive()) v.resultText!.Value = LastWinnerCaption;
    }

    /// <summary>Closes the table's topmost own popup; false when none is open.</summary>
    public static bool CloseTopPopUp()
    {
        if (View is not { } v) return false;
        // The array order is the closing order, and one call closes one popup. With maintenance
        // and insufficient both open, the first call closes maintenance, the second closes
        // insufficient, and the third returns false. The popups shown by Flash are left to their
        // timers.
        foreach (var p in new[] { v.maintenancePopUp, v.invalidTicketPopUp, v.insufficentPopUp })
            if (p is { ActiveSelf: true })
            {
                p.SetActive(false);
                return true;
            }
        return false;
    }

    /// <summary>The print tick: toggled, and printing follows it.</summary>
    public void OnPrintActivate()
    {
        // Without a live tick mark there is no state to toggle, so canPrint keeps its value.
        if (!tickMark.IsAlive()) return;
        bool on = !tickMark!.ActiveSelf;
        tickMark.SetActive(on);
        canPrint = on;
    }

    public void OnPrintingClick() => Log.Info("onPrintingClick");

    public static void OnPlayClick() { }

    /// <summary>
    /// Registers how the statics are reset. Afterwards canPrint stays false until a table is
    /// enabled.
    /// </summary>
    static HorseGameUI() => StaticResets.Register(typeof(HorseGameUI).FullName!, () =>
    {
        instance_ = null;
        canPrint = false;
    });
}

/// <summary>The session countdown the schedule starts, over the shared countdown clocks.</summary>
public sealed class HorseSessionTimer1 : Component
{
    public const string PlaceText = "PLACE YOUR BETS", NoMoreText = "NO MORE BETS";

    /// <summary>
    /// Held from Awake to OnDestroy, not just while enabled, so the timer can still be reached when
    /// its component is disabled.
    /// </summary>
    public static HorseSessionTimer1? instance;
    public static string currentTime = "";
    public readonly List<UIClock> timerClocks = new();
    public readonly List<Node> redObjects = new();
    public Engine.Math.Color red = new(0.9f, 0.2f, 0.2f), yellow = new(1f, 0.86f, 0.2f);
    public Text? PlayChips;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The end of the session the countdown counts to; unset before the first session reply.</summary>
    public static DateTime endTime;

    public static void StartTimer(DateTime endTime)
    {
        // Stored before the instance check, so Resume knows the session's end even if no timer was
        // alive when it was told.
        HorseSessionTimer1.endTime = endTime;
        if (instance is not { } t || !t.IsAlive()) return;
        foreach (var c in t.timerClocks)
            if (c.IsAlive()) c.StartClock(endTime);
        // With bets locked the clocks still run, but the invitation to bet is not shown.
        if (HorseBets.betsLock) return;
        Log.Debug("+++++++Place You Bets++++++++++++++++++++++++++++++++++++");
        if (!t.PlayChips.IsAlive()) return;
        t.PlayChips!.Value = PlaceText;
        var label = t.PlayChips;
        Delayed.Function(() =>
        {
            if (label.IsAlive()) label.Value = "";
        }, 5f);
    }

    /// <summary>Runs the countdown again towards the session's end, once its clocks are shown again.</summary>
    public static void Resume()
    {
        // A default endTime means no session has been told yet, so there is nothing to count
        // towards.
        if (instance is not { } t || !t.IsAlive() || endTime == default) return;
        foreach (var c in t.timerClocks)
            if (c.IsAlive()) c.StartClock(endTime);
    }

    public static void SetRed()
    {
        if (instance is not { } t || !t.IsAlive()) return;
        foreach (var c in t.timerClocks)
            if (c.IsAlive() && c.text.IsAlive()) c.text!.Color = t.red;
        AudioPlayer.PlaySFX("nomorebets");
        if (t.PlayChips.IsAlive()) t.PlayChips!.Value = NoMoreText;
    }

    public static void RemoveRed()
    {
        // Restores only the clock colour; the caption written by SetRed is left as it is.
        if (instance is not { } t || !t.IsAlive()) return;
        foreach (var c in t.timerClocks)
            if (c.IsAlive() && c.text.IsAlive()) c.text!.Color = t.yellow;
    }

    public static void SetFire()
    {
        if (instance is { } t && t.IsAlive()) foreach (var o in t.redObjects) HorseGameUI.Show(o, true);
    }

    /// <summary>Hides the fire, as the twin's does.</summary>
    public static void RemoveFire()
    {
        if (instance is { } t && t.IsAlive()) foreach (var o in t.redObjects) HorseGameUI.Show(o, false);
    }

    static HorseSessionTimer1() => StaticResets.Register(typeof(HorseSessionTimer1).FullName!, () =>
    {
        instance = null;
        endTime = default;
        currentTime = "";
    });
}

/// <summary>The twin countdown over the Zaruv clocks.</summary>
public sealed class HorseSessionTImer : DrawSessionTimer<HorseSessionTImer, JokerUIClock>;

/// <summary>A clock of the scene: a countdown to, or the time since, its reference time; the time of day without one. It plays no sound.</summary>
public sealed class HorseUIClock : Component
{
    /// <summary>
    /// Shared by all clocks of this type: with several running, it holds the text of whichever drew
    /// last.
    /// </summary>
    public static string currentTime = "";

    /// <summary>
    /// A reference in year 1, which is what default gives, makes TextAt ask for the time of day
    /// instead of a difference.
    /// </summary>
    public DateTime refTime;
    public Text? text;
    /// <summary>
    /// countdown picks the direction of the difference. With a reference of 12:00:00 and now
    /// 11:59:30, a countdown gives 30 seconds; counting up, 12:00:10 gives 10 seconds.
    /// </summary>
    public bool countdown, showHours = true, showMinutes = true, showSeconds = true, isLastChance;
    public float updateInterval = 0.25f;
    public string countDownTime = "", testRefTime = "";

    private Coroutine? _loop;

    /// <summary>
    /// Keeps the clock's present direction and visible parts and changes only the reference time.
    /// </summary>
    public void StartClock(DateTime reference) => StartClock(reference, countdown, showHours, showMinutes, showSeconds);

    /// <summary>
    /// Drops the reference and the countdown, which turns the clock into a time-of-day display.
    /// </summary>
    public void StartClock() => StartClock(default, false, showHours, showMinutes, showSeconds);

    public void StartClock(DateTime reference, bool countdown, bool showHours, bool showMinutes, bool showSeconds)
    {
        refTime = reference;
        this.countdown = countdown;
        this.showHours = showHours;
        this.showMinutes = showMinutes;
        this.showSeconds = showSeconds;
        isLastChance = false;
        // On a hidden clock the settings are only stored; OnEnable starts the loop with them
        // later.
        if (Node.ActiveInHierarchy) Restart();
    }

    public void Test()
    {
        if (DateTime.TryParse(testRefTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) StartClock(t);
        else Log.Warning("HorseUIClock: the test time '" + testRefTime + "' is not a date-time.");
    }

    public override void OnEnable() => Restart();

    public override void OnDisable()
    {
        _loop?.Stop();
        _loop = null;
    }

    private void Restart()
    {
        // The old loop must stop first, or two loops would draw the same label.
        _loop?.Stop();
        _loop = StartCoroutine(Draw());
    }

    /// <summary>The text of the clock for <paramref name="now"/>.</summary>
    public string TextAt(DateTime now) =>
        UIClock.Format(countdown ? refTime - now : now - refTime, refTime.Year == 1, showHours, showMinutes, showSeconds);

    private IEnumerator Draw()
    {
        while (true)
        {
            var shown = TextAt(WallClock.Now);
            // The loop may run several times within one displayed second, so the label is written
            // only when the text changes.
            if (text.IsAlive() && text!.Value != shown) text.Value = shown;
            currentTime = shown;
            yield return new WaitForSeconds(updateInterval);
        }
    }

    static HorseUIClock() => StaticResets.Register(typeof(HorseUIClock).FullName!, () => currentTime = "");
}

/// <summary>One line of the selected current ticket's bets: the horse and its amount.</summary>
public sealed class HorseSetCurrentBet : Component
{
    public Text? betNumberText, betAmountText;
    /// <summary>
    /// The values are kept here so the getters work without labels. They are never null: the
    /// setters turn null into an empty string.
    /// </summary>
    private string _number = "", _amount = "";

    public string betNumber
    {
        get => _number;
        set
        {
            _number = value ?? "";
            if (betNumberText.IsAlive()) betNumberText!.Value = _number;
        }
    }

    public string betAmount
    {
        get => _amount;
        set
        {
            _amount = value ?? "";
            if (betAmountText.IsAlive()) betAmountText!.Value = _amount;
        }
    }
}
