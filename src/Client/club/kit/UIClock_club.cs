using System.Collections;
using System.Globalization;
using Client.Services.Rounds;
using Engine.Core;
using Engine.UI;

namespace Client.Club;

/// <summary>
/// The club screens' text clock: the time of day, the time since a reference time, or the time left
/// until it, as hours, minutes and seconds joined by ":" (written as the shell's clocks write them,
/// through <see cref="CountdownText"/>). Unlike the shell's clock it starts by itself whenever it is
/// shown and makes no sound.
/// </summary>
public sealed class UIClock_club : Component
{
    public const string StepName = "Clock_c";

    /// <summary>The text most recently shown by any club clock.</summary>
    public static string currentTime = "";

    /// <summary>The reference time; year 1 (the empty date-time) means none: the clock shows the time of day.</summary>
    public DateTime refTime;

    /// <summary>Where the clock is written; unset, the text on the clock's own object.</summary>
    public Text? text;
    public bool countdown;
    public bool showHours = true;
    public bool showMinutes = true;
    public bool showSeconds = true;

    /// <summary>Seconds of game time between two refreshes; 0 or less refreshes every frame.</summary>
    public float updateInterval = 0.25f;

    /// <summary>A date-time in the device's regional format, for <see cref="Test"/>.</summary>
    public string testRefTime = "";

    public string countDownTime = "";
    public bool isLastChance;

    private Coroutine? _step;

    static UIClock_club() => StaticResets.Register(typeof(UIClock_club).FullName!, () => currentTime = "");

    public override void OnEnable()
    {
        if (_step is { IsRunning: true }) return;
        _step = StartCoroutine(Clock_c(), StepName);
    }

    /// <summary>The wall clock: the time of day with the current show flags.</summary>
    public void StartClock() => StartClock(default, false, showHours, showMinutes, showSeconds);

    public void StartClock(DateTime refTime)
    {
        isLastChance = false;
        StartClock(refTime, countdown, showHours, showMinutes, showSeconds);
    }

    /// <summary>Stores the values; a shown clock restarts with them, a hidden one uses them when it is shown.</summary>
    public void StartClock(DateTime refTime, bool countdown, bool showHours, bool showMinutes, bool showSeconds)
    {
        this.refTime = refTime;
        this.countdown = countdown;
        this.showHours = showHours;
        this.showMinutes = showMinutes;
        this.showSeconds = showSeconds;
        if (!IsActiveAndEnabled) return;
        StopCoroutine(StepName);
        _step = StartCoroutine(Clock_c(), StepName);
    }

    /// <summary>Starts the clock towards <see cref="testRefTime"/>; a text that is no date-time is logged and changes nothing.</summary>
    public void Test()
    {
        if (!DateTime.TryParse(testRefTime, CultureInfo.CurrentCulture, DateTimeStyles.None, out var t))
        {
            Log.Warning("UIClock_club: the test time '" + testRefTime + "' is not a date-time; the clock is left as it is.");
            return;
        }
        isLastChance = false;
        StartClock(t, countdown, showHours, showMinutes, showSeconds);
    }

    private IEnumerator Clock_c()
    {
        bool noReference = refTime.Year == 1;
        while (true)
        {
            var now = WallClock.Now;
            var shown = CountdownText.Padded(countdown ? refTime - now : now - refTime, noReference, showHours, showMinutes, showSeconds);
            if (!text.IsAlive()) text = GetComponent<Text>();
            if (text.IsAlive()) text.Value = shown;
            currentTime = shown;
            yield return updateInterval > 0 ? new WaitForSeconds(updateInterval) : null;
        }
    }
}
