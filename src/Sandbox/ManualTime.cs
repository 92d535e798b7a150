namespace Sandbox;

/// <summary>
/// A clock that moves only when told: tests give it to <see cref="SandboxOptions.Time"/> and call
/// <see cref="Advance"/> beside the client's engine steps, so the game server's timed work (bot
/// pauses, turn timers, waits between hands) runs on virtual time instead of real seconds.
/// </summary>
public sealed class ManualTime : TimeProvider
{
    private readonly object _gate = new();
    private readonly List<ManualTimer> _timers = new();
    private DateTimeOffset _now;
    private long _sequence;

    public ManualTime(DateTimeOffset? start = null) => _now = start ?? DateTimeOffset.UtcNow;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _now;
    }

    /// <summary>
    /// Moves the clock on, running every timer that falls due on the way in due order (also those
    /// that the callbacks arm within the span). Callbacks run on the calling thread; call it without
    /// holding the game server's lock.
    /// </summary>
    public void Advance(TimeSpan span)
    {
        if (span < TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(span), "time does not go back");
        DateTimeOffset target;
        lock (_gate) target = _now + span;
        while (true)
        {
            ManualTimer? next;
            lock (_gate)
            {
                next = _timers.Where(t => t.Due <= target).OrderBy(t => t.Due).ThenBy(t => t.Sequence).FirstOrDefault();
                if (next == null)
                {
                    _now = target;
                    return;
                }
                if (next.Due > _now) _now = next.Due;
                _timers.Remove(next);
                if (next.Period is { } period) Arm(next, _now + period);
            }
            next.Fire();
        }
    }

    public void Advance(double seconds) => Advance(TimeSpan.FromSeconds(seconds));

    /// <summary>Timers waiting to fire.</summary>
    public int Pending
    {
        get { lock (_gate) return _timers.Count; }
    }

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        var timer = new ManualTimer(this, callback, state);
        timer.Change(dueTime, period);
        return timer;
    }

    private void Arm(ManualTimer timer, DateTimeOffset due)
    {
        timer.Due = due;
        timer.Sequence = ++_sequence;
        _timers.Add(timer);
    }

    private sealed class ManualTimer(ManualTime clock, TimerCallback callback, object? state) : ITimer
    {
        public DateTimeOffset Due;
        public long Sequence;
        public TimeSpan? Period;

        public void Fire() => callback(state);

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            lock (clock._gate)
            {
                clock._timers.Remove(this);
                Period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? null : period;
                if (dueTime != Timeout.InfiniteTimeSpan) clock.Arm(this, clock._now + (dueTime < TimeSpan.Zero ? TimeSpan.Zero : dueTime));
            }
            return true;
        }

        public void Dispose()
        {
            lock (clock._gate) clock._timers.Remove(this);
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
