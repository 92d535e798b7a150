using System.Collections;
using System.Globalization;
using System.Text;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Services.Rounds;

/// <summary>
/// A text label that shows the time left until a reference time (or the time since it, or the time
/// of day), refreshed four times a second, with a "tick" each time the shown text changes.
/// </summary>
public sealed class UIClock : Component
{
    public const string TickSound = "tick";

    /// <summary>The reference time; year 1 (the empty date-time) shows the time of day.</summary>
    public DateTime refTime;

    /// <summary>Where the clock is written.</summary>
    public Text? text;

    /// <summary>True: the time left until <see cref="refTime"/>; false: the time since it.</summary>
    public bool countdown;

    public bool showHours = true;
    public bool showMinutes = true;
    public bool showSeconds = true;

    /// <summary>Seconds of game time between two refreshes.</summary>
    public float updateInterval = 0.25f;

    /// <summary>Parts are written with two digits ("00:01:05"); off, as they are ("0:1:5").</summary>
    public bool twoDigits = true;

    /// <summary>A date-time as text for <see cref="Test"/>.</summary>
    public string testRefTime = "";

    /// <summary>The text last written by any clock; clocks showing one countdown tick once per change between them.</summary>
    public static string currentTime = "";

    private Coroutine? _loop;

    /// <summary>Starts the clock towards a reference time with the label's own flags.</summary>
    public void StartClock(DateTime refTime)
    {
        Log.Debug("_refTime" + refTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        StartClock(refTime, countdown, showHours, showMinutes, showSeconds);
    }

    /// <summary>Shows the time of day.</summary>
    public void StartClock() => StartClock(default, false, showHours, showMinutes, showSeconds);

    /// <summary>
    /// Stores the values and, when the label is shown, restarts the refresh loop. On a hidden label
    /// only the values are kept: showing it later does not start a loop.
    /// </summary>
    public void StartClock(DateTime refTime, bool countdown, bool showHours, bool showMinutes, bool showSeconds)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "UIClock.StartClock {0:yyyy-MM-dd HH:mm:ss} countdown {1} hours {2} minutes {3} seconds {4}",
            refTime, countdown, showHours, showMinutes, showSeconds));
        this.refTime = refTime;
        this.countdown = countdown;
        this.showHours = showHours;
        this.showMinutes = showMinutes;
        this.showSeconds = showSeconds;
        if (!IsActiveAndEnabled) return;
        _loop?.Stop();
        _loop = StartCoroutine(Clock_c(), nameof(Clock_c));
    }

    /// <summary>Starts the clock towards <see cref="testRefTime"/>; a text that is no date-time is logged and starts nothing.</summary>
    public void Test()
    {
        if (!DateTime.TryParse(testRefTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t))
        {
            Log.Warning("UIClock: the test time '" + testRefTime + "' is not a date-time; the clock is not started.");
            return;
        }
        StartClock(t);
    }

    public override void OnDisable()
    {
        _loop?.Stop();
        _loop = null;
    }

    private IEnumerator Clock_c()
    {
        bool emptyReference = refTime.Year == 1;
        while (true)
        {
            var now = WallClock.Now;
            var shown = Format(countdown ? refTime - now : now - refTime, emptyReference, showHours, showMinutes, showSeconds, twoDigits);
            if (text.IsAlive()) text.Value = shown;
            if (shown != currentTime) AudioPlayer.PlaySFX(TickSound);
            currentTime = shown;
            yield return new WaitForSeconds(updateInterval);
        }
    }

    /// <summary>
    /// The clock's text for a span: the shown parts, each rounded down and written with at least two
    /// digits, joined by ":"; zeros for every part once a part is negative. Hours, then minutes, then
    /// seconds are totals unless a larger part is shown (or the reference is empty, for the time of day).
    /// </summary>
    public static string Format(TimeSpan span, bool emptyReference, bool showHours, bool showMinutes, bool showSeconds, bool twoDigits = true) =>
        CountdownText.Padded(span, emptyReference, showHours, showMinutes, showSeconds, twoDigits);

    static UIClock() => StaticResets.Register(typeof(UIClock).FullName!, ResetForTests);

    internal static void ResetForTests() => currentTime = "";
}
