using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw.JhandiMunda;

/// <summary>
/// The Jhandi Munda round clock: every <see cref="updateInterval"/> seconds of game time it shows the
/// time left to (or since) <see cref="refTime"/>, plays "tick" when the text changes and hands each
/// reading to the table, which locks its bets at the first reading of 5 or less in a round.
/// </summary>
public sealed class JhandiMunda_ClockManager : Component
{
    public DateTime refTime;
    public Text? text;
    public bool countdown = true, showHours, showMinutes, showSeconds = true;
    public float updateInterval = 0.25f;
    public string testRefTime = "";

    public static JhandiMunda_ClockManager? instance;

    /// <summary>The text shown last.</summary>
    public static string currentTime = "";

    /// <summary>"tick" sounds played, for the table's record.</summary>
    public static int ticks;

    /// <summary>Told each whole-number reading (the seconds left, for the table's clock).</summary>
    public Action<int>? Reading;

    private Coroutine? _loop;

    static JhandiMunda_ClockManager() => StaticResets.Register(typeof(JhandiMunda_ClockManager).FullName!, () =>
    {
        instance = null;
        currentTime = "";
        ticks = 0;
    });

    public override void OnEnable() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void StartClock(DateTime _refTime) => StartClock(_refTime, countdown, showHours, showMinutes, showSeconds);

    public void StartClock() => StartClock(default, false, showHours, showMinutes, showSeconds);

    public void StartClock(DateTime _refTime, bool _countdown, bool _showHours, bool _showMinutes, bool _showSeconds)
    {
        (refTime, countdown, showHours, showMinutes, showSeconds) = (_refTime, _countdown, _showHours, _showMinutes, _showSeconds);
        if (!Node.ActiveInHierarchy) return;
        if (_loop != null) StopCoroutine(_loop);
        _loop = StartCoroutine(Clock_c(), "Clock_c");
    }

    public void Test()
    {
        if (DateTime.TryParse(testRefTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) StartClock(t);
        else Log.Warning("[jhandimunda] the clock's test time does not read as a date: " + testRefTime);
    }

    // The table's clock shows whole seconds only: their texts are made once.
    private static readonly string[] Seconds = Enumerable.Range(0, 601).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The clock's text for a span, as the flags choose its values.</summary>
    public static string Format(TimeSpan span, bool emptyDate, bool hours, bool minutes, bool seconds)
    {
        if (seconds && !hours && !minutes && !emptyDate)
        {
            double left = Math.Floor(span.TotalSeconds);
            if (left < 0) return Seconds[0];
            if (left < Seconds.Length) return Seconds[(int)left];
        }
        var values = new List<double>(3);
        if (hours) values.Add(emptyDate ? span.Hours : span.TotalHours);
        if (minutes) values.Add(emptyDate || hours ? span.Minutes : span.TotalMinutes);
        if (seconds) values.Add(emptyDate || minutes ? span.Seconds : span.TotalSeconds);
        var whole = values.Select(v => Math.Floor(v)).ToArray();
        if (whole.Any(v => v < 0)) return string.Join(":", whole.Select(_ => "0"));
        return string.Join(":", whole.Select(v => v.ToString("0", CultureInfo.InvariantCulture)));
    }

    private IEnumerator Clock_c()
    {
        bool emptyDate = refTime.Year == 1;
        var wait = new WaitForSeconds(updateInterval);
        while (true)
        {
            var now = WallClock.Now;
            var span = countdown ? refTime - now : now - refTime;
            var shown = Format(span, emptyDate, showHours, showMinutes, showSeconds);
            if (text.IsAlive()) text.Value = shown;
            if (shown != currentTime)
            {
                ticks++;
                Client.UI.Sound.AudioPlayer.PlaySFX("tick");
            }
            currentTime = shown;
            if (int.TryParse(shown, NumberStyles.Integer, CultureInfo.InvariantCulture, out var whole)) Reading?.Invoke(whole);
            yield return wait;
        }
    }
}
