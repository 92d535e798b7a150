using System.Collections;
using System.Globalization;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// A countdown label of a timed table: it refreshes its text every <see cref="updateInterval"/>
/// seconds of game time from the span to (or since) its reference time; each table's clock decides
/// how the span is written and when it ticks.
/// </summary>
public abstract class DrawCountdownClock : Component
{
    public DateTime refTime;
    public Text? text;
    public bool countdown;
    public bool showHours = true, showMinutes = true, showSeconds = true;
    public float updateInterval = 0.25f;
    public bool isLastChance;
    public string testRefTime = "";

    private Coroutine? _loop;

    /// <summary>The text for a span; <paramref name="emptyReference"/> when no reference is set (the time of day).</summary>
    protected abstract string Format(TimeSpan span, bool emptyReference);

    /// <summary>Called after each refresh with the text written; plays the tick as the clock's rule says.</summary>
    protected abstract void Ticked(string shown);

    public void StartClock() => StartClock(default, false, showHours, showMinutes, showSeconds);

    public void StartClock(DateTime reference) => StartClock(reference, countdown, showHours, showMinutes, showSeconds);

    /// <summary>Stores the values and restarts the refresh when the clock is shown; a hidden clock starts with them when shown.</summary>
    public void StartClock(DateTime reference, bool countdown, bool showHours, bool showMinutes, bool showSeconds)
    {
        refTime = reference;
        this.countdown = countdown;
        this.showHours = showHours;
        this.showMinutes = showMinutes;
        this.showSeconds = showSeconds;
        isLastChance = false;
        if (!IsActiveAndEnabled) return;
        Restart();
    }

    public void Test()
    {
        if (DateTime.TryParse(testRefTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) StartClock(t);
        else Log.Warning(GetType().Name + ": the test time '" + testRefTime + "' is not a date-time; the clock is not started.");
    }

    public override void OnEnable() => Restart();

    public override void OnDisable()
    {
        _loop?.Stop();
        _loop = null;
    }

    private void Restart()
    {
        _loop?.Stop();
        _loop = StartCoroutine(Loop(), GetType().Name);
    }

    /// <summary>Writes the text once for the current time (the refresh does this every interval).</summary>
    public string Refresh()
    {
        bool empty = refTime.Year == 1;
        var now = WallClock.Now;
        var shown = Format(countdown ? refTime - now : now - refTime, empty);
        if (text.IsAlive() && text!.Value != shown) text.Value = shown;
        Ticked(shown);
        return shown;
    }

    private IEnumerator Loop()
    {
        while (true)
        {
            Refresh();
            yield return new WaitForSeconds(updateInterval);
        }
    }

    protected static void Tick() => AudioPlayer.PlaySFX("tick");
}
