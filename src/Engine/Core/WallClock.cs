using System.Diagnostics;

namespace Engine.Core;

/// <summary>
/// The local date and time of day, for code that acts at a moment of the wall clock (the timed
/// draw games fire their round steps at a second of it). <see cref="Clock"/> only counts frames;
/// this is the one replaceable source of "now". By default it reads the system clock; the headless
/// host makes it follow the frames, so tests step the wall clock exactly as they step game time.
/// </summary>
public static class WallClock
{
    private static Func<DateTime>? _source;
    private static Func<double>? _elapsed;
    private static DateTime _base;
    private static double _baseElapsed;
    private static TimeSpan _shift;

    static WallClock() => StaticResets.Register(nameof(WallClock), UseSystem);

    /// <summary>Now, in local time.</summary>
    public static DateTime Now => (_source?.Invoke() ?? DateTime.Now) + _shift;

    /// <summary>Today's date (the time of day is midnight).</summary>
    public static DateTime Today => Now.Date;

    /// <summary>
    /// Seconds on a clock that never jumps: it moves with real time (with the frames in a headless run)
    /// however the wall clock is set or corrected meanwhile. Schedulers measure how long is left with it.
    /// </summary>
    public static double Elapsed => _elapsed?.Invoke() ?? Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Puts the system clock back as the source.</summary>
    public static void UseSystem()
    {
        _source = null;
        _elapsed = null;
        _shift = TimeSpan.Zero;
    }

    /// <summary>Makes the wall clock start at <paramref name="start"/> and advance with the frames' real time (<see cref="Clock.UnscaledTime"/>).</summary>
    public static void FollowFrames(DateTime start)
    {
        _base = start;
        _baseElapsed = Clock.UnscaledTime;
        _shift = TimeSpan.Zero;
        _elapsed = static () => Clock.UnscaledTime;
        _source = static () => _base + TimeSpan.FromSeconds(Clock.UnscaledTime - _baseElapsed);
    }

    /// <summary>Uses any source of now; <see cref="Elapsed"/> keeps its own course.</summary>
    public static void Use(Func<DateTime> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        _source = source;
        _shift = TimeSpan.Zero;
    }

    /// <summary>
    /// Sets the wall clock as a user correcting the device's time would: now jumps by the difference,
    /// <see cref="Elapsed"/> does not move.
    /// </summary>
    public static void Set(DateTime now) => _shift += now - Now;

    /// <summary>Moves the wall clock by a span, as <see cref="Set"/> does.</summary>
    public static void Shift(TimeSpan by) => _shift += by;
}
