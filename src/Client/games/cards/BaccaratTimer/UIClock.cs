using System.Collections;
using System.Globalization;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Cards.BaccaratTimer;

/// <summary>
/// One clock text of the timer table: four times a second it draws the span to (or from) its
/// reference time as the parts it shows, "00" once the time is up, and ticks when the text changes.
/// </summary>
public sealed class UIClock : Component
{
    public DateTime refTime;
    public Text? text;
    public bool countdown = true, showHours, showMinutes, showSeconds = true;
    public float updateIntervalTime = 0.25f;
    public string testRefTime = "";
    /// <summary>The last text any clock drew; clocks showing the same text tick once.</summary>
    public static string currentTime = "";

    static UIClock() => StaticResets.Register(typeof(UIClock).FullName!, () => currentTime = "");

    private Coroutine? _clock;

    public void StartClock(DateTime reference) => StartClock(reference, countdown, showHours, showMinutes, showSeconds);

    public void StartClock() => StartClock(default, false, showHours, showMinutes, showSeconds);

    public void StartClock(DateTime reference, bool down, bool hours, bool minutes, bool seconds)
    {
        (refTime, countdown, showHours, showMinutes, showSeconds) = (reference, down, hours, minutes, seconds);
        if (!Node.ActiveInHierarchy) return;
        if (_clock != null) StopCoroutine(_clock);
        _clock = StartCoroutine(Clock_c());
    }

    public void Test()
    {
        if (DateTime.TryParse(testRefTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) StartClock(t);
        else Log.Warning($"UIClock: \"{testRefTime}\" is no date and time.");
    }

    /// <summary>The text for a span: the parts shown, each at least two digits, "00" for every part once the span is negative.</summary>
    public static string Format(TimeSpan span, bool zero, bool hours, bool minutes, bool seconds)
    {
        var parts = new List<double>();
        if (hours) parts.Add(zero ? span.Hours : span.TotalHours);
        if (minutes) parts.Add(zero || hours ? span.Minutes : span.TotalMinutes);
        if (seconds) parts.Add(zero || minutes ? span.Seconds : span.TotalSeconds);
        var whole = parts.Select(p => Math.Floor(p)).ToArray();
        if (whole.Any(p => p < 0)) return string.Join(":", whole.Select(_ => "00"));
        return string.Join(":", whole.Select(p => p.ToString("00", CultureInfo.InvariantCulture)));
    }

    private IEnumerator Clock_c()
    {
        bool zero = refTime.Year == 1;
        while (true)
        {
            var now = WallClock.Now;
            var span = countdown ? refTime - now : now - refTime;
            var value = Format(zero ? now.TimeOfDay : span, zero, showHours, showMinutes, showSeconds);
            if (text != null) text.Value = value;
            if (value != currentTime) AudioPlayer.PlaySFX("tick");
            currentTime = value;
            yield return new WaitForSeconds(updateIntervalTime);
        }
    }
}

/// <summary>The timer table's session clocks: the schedule hands them the end of the countdown.</summary>
public sealed class SessionTimer : Component
{
    public static SessionTimer? instance;
    public readonly List<UIClock> timerClocks = new();
    public readonly List<Node> redObjects = new();
    public Engine.Math.Color red = new(0.9f, 0.2f, 0.2f), yellow = new(1f, 0.85f, 0.3f);
    public Text? PlayChips;

    static SessionTimer() => StaticResets.Register(typeof(SessionTimer).FullName!, () => instance = null);

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void StartTimer(DateTime end) => instance?.StartClocks(end);

    public void StartClocks(DateTime end)
    {
        foreach (var c in timerClocks) c.StartClock(end);
        AudioPlayer.PlaySFX("placeyourbets");
    }

    public static void SetRed()
    {
        if (instance == null) return;
        foreach (var c in instance.timerClocks) if (c.text != null) c.text.Color = instance.red;
        AudioPlayer.PlaySFX("nomorebets");
        if (instance.PlayChips != null) instance.PlayChips.Value = "NO MORE PLAY";
    }

    public static void RemoveRed()
    {
        if (instance == null) return;
        foreach (var c in instance.timerClocks) if (c.text != null) c.text.Color = instance.yellow;
        if (instance.PlayChips != null) instance.PlayChips.Value = "PLACE YOUR CHIPS";
    }

    public static void SetFire()
    {
        foreach (var o in instance?.redObjects ?? []) o.SetActive(true);
    }

    public static void RemoveFire()
    {
        foreach (var o in instance?.redObjects ?? []) o.SetActive(false);
    }
}
