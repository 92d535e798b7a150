using System.Globalization;
using System.Text;
using Client.UI.Sound;
using Engine.Core;
using Engine.UI;

namespace Client.Games.Draw;

/// <summary>
/// A text clock of the draw games: the time left until <see cref="refTime"/> (or since it, or the
/// time of day when the reference is the default date) in <see cref="text"/>, redrawn every
/// <see cref="updateInterval"/> while shown; a start while hidden only keeps its values for the next showing.
/// </summary>
public abstract class DrawClockFace : Component
{
    public DateTime refTime = DateTime.MinValue;
    public Text? text;
    public bool countdown;
    public bool showHours = true, showMinutes = true, showSeconds = true;
    public float updateInterval = 0.25f;
    public string testRefTime = "";

    private bool _running;
    private float _wait;
    private Parts _shown = new(-1, 0, 0, 0);
    private bool _shownDrawMode;

    public override void OnEnable() => Restart();

    public override void OnDisable() => _running = false;

    public void StartClock(DateTime reference, bool countdown, bool showHours, bool showMinutes, bool showSeconds)
    {
        refTime = reference;
        this.countdown = countdown;
        this.showHours = showHours;
        this.showMinutes = showMinutes;
        this.showSeconds = showSeconds;
        if (Node.ActiveInHierarchy) Restart();
    }

    public void StartClock(DateTime reference) => StartClock(reference, countdown, showHours, showMinutes, showSeconds);

    /// <summary>The time of day.</summary>
    public void StartClock() => StartClock(DateTime.MinValue, false, showHours, showMinutes, showSeconds);

    public void Test()
    {
        if (DateTime.TryParse(testRefTime, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t)) StartClock(t);
        else Log.Warning($"{GetType().Name}: \"{testRefTime}\" is not a date and time.");
    }

    private void Restart()
    {
        _shown = new(-1, 0, 0, 0);
        Restarted();
        _wait = 0;
        _running = true;
        Draw();
    }

    public override void Update()
    {
        if (!_running) return;
        _wait += Clock.DeltaTime;
        if (_wait < updateInterval) return;
        _wait = 0;
        Draw();
    }

    /// <summary>True where the parts are written without leading zeros.</summary>
    protected virtual bool DrawMode => false;

    /// <summary>Runs at every (re)start of the display.</summary>
    protected virtual void Restarted() { }

    /// <summary>Runs after each refresh: the last part shown, and the text when it changed (else null).</summary>
    protected virtual void Drawn(bool dayClock, bool drawMode, int last, string? changed) { }

    /// <summary>The whole parts a span shows, in order (hours, minutes, seconds, those enabled), and how many.</summary>
    private readonly record struct Parts(int Count, long A, long B, long C)
    {
        public long this[int i] => i == 0 ? A : i == 1 ? B : C;
        public long Last => Count == 0 ? 0 : this[Count - 1];
        public bool AnyNegative => (Count > 0 && A < 0) || (Count > 1 && B < 0) || (Count > 2 && C < 0);
    }

    private static Parts PartsOf(TimeSpan d, bool defaultTime, bool hours, bool minutes, bool seconds)
    {
        Span<long> p = stackalloc long[3];
        int n = 0;
        if (hours) p[n++] = (long)Math.Floor(defaultTime ? d.Hours : d.TotalHours);
        if (minutes) p[n++] = (long)Math.Floor(defaultTime || hours ? d.Minutes : d.TotalMinutes);
        if (seconds) p[n++] = (long)Math.Floor(defaultTime || minutes ? d.Seconds : d.TotalSeconds);
        return new Parts(n, p[0], p[1], p[2]);
    }

    private static string Text(Parts parts, bool drawMode)
    {
        if (parts.AnyNegative) return parts.Count switch { 1 => "00", 2 => "00:00", _ => "00:00:00" };
        var sb = new StringBuilder();
        for (int i = 0; i < parts.Count; i++)
        {
            if (i > 0) sb.Append(':');
            sb.Append(drawMode ? parts[i].ToString(CultureInfo.InvariantCulture) : parts[i].ToString("00", CultureInfo.InvariantCulture));
        }
        return sb.Length == 0 ? "00" : sb.ToString();
    }

    /// <summary>The clock's text for a span; <paramref name="drawMode"/> writes the parts without leading zeros.</summary>
    public static string Format(TimeSpan d, bool defaultTime, bool hours, bool minutes, bool seconds, bool drawMode, out int last)
    {
        var parts = PartsOf(d, defaultTime, hours, minutes, seconds);
        last = (int)Math.Clamp(parts.Last, int.MinValue, int.MaxValue);
        return Text(parts, drawMode);
    }

    private void Draw()
    {
        bool defaultTime = refTime == DateTime.MinValue;
        var now = WallClock.Now;
        // Counting up from the default date gives the time of day; a countdown to no time yet (a round's
        // clock before its first session) has nothing left and shows zeros.
        var d = countdown ? refTime - now : now - refTime;
        bool drawMode = DrawMode;
        var parts = PartsOf(d, defaultTime, showHours, showMinutes, showSeconds);
        int a = (int)Math.Clamp(parts.Last, int.MinValue, int.MaxValue);
        string? changed = null;
        // The text is made only when what it shows changes: a steady redraw makes nothing.
        if (parts != _shown || drawMode != _shownDrawMode)
        {
            _shown = parts;
            _shownDrawMode = drawMode;
            changed = Text(parts, drawMode);
            if (text.IsAlive()) text.Value = changed;
        }
        Drawn(defaultTime, drawMode, a, changed);
    }
}

/// <summary>
/// Starts every clock of a screen on the round's end time, and carries the timer's red and fire
/// effects; one per screen, published as <see cref="instance"/> of its own game.
/// </summary>
public abstract class DrawSessionTimer<TSelf, TClock> : Component
    where TSelf : DrawSessionTimer<TSelf, TClock>
    where TClock : DrawClockFace
{
    public const string PlayText = "PLAY YOUR CHIPS", OverText = "BETTING TIME IS OVER";

    public static TSelf? instance;
    public readonly List<TClock> timerClocks = new();
    public readonly List<Node> redObjects = new();
    public Engine.Math.Color red = new(0.9f, 0.2f, 0.2f), yellow = new(1f, 0.86f, 0.2f);
    public Text? PlayChips;

    public override void Awake() => instance = (TSelf)this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static void StartTimer(DateTime endTime)
    {
        if (instance is not { } t || !t.IsAlive()) return;
        foreach (var c in t.timerClocks) if (c.IsAlive()) c.StartClock(endTime, c.countdown, c.showHours, c.showMinutes, c.showSeconds);
        if (t.PlayChips.IsAlive()) t.PlayChips.Value = PlayText;
    }

    /// <summary>The clocks in the closing colour, the closing sound and caption; a game adds its own steps.</summary>
    public static void SetRed()
    {
        if (instance is not { } t || !t.IsAlive()) return;
        t.Closing();
        foreach (var c in t.timerClocks) if (c.text.IsAlive()) c.text.Color = t.red;
        AudioPlayer.PlaySFX("nomorebets");
        if (t.PlayChips.IsAlive()) t.PlayChips.Value = OverText;
    }

    /// <summary>What the game does first when its betting closes on the timer.</summary>
    protected virtual void Closing() { }

    public static void RemoveRed()
    {
        if (instance is not { } t || !t.IsAlive()) return;
        foreach (var c in t.timerClocks) if (c.text.IsAlive()) c.text.Color = t.yellow;
    }

    public static void SetFire()
    {
        if (instance is { } t && t.IsAlive()) foreach (var o in t.redObjects) if (o.IsAlive()) o.SetActive(true);
    }

    public static void RemoveFire()
    {
        if (instance is { } t && t.IsAlive()) foreach (var o in t.redObjects) if (o.IsAlive()) o.SetActive(false);
    }

    static DrawSessionTimer() => StaticResets.Register(typeof(TSelf).FullName!, () => instance = null);
}
