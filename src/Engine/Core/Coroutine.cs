using System.Collections;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>Something a timed task can wait on: it keeps the task waiting while <see cref="KeepWaiting"/> is true.</summary>
public abstract class CustomYield
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Wait a number of seconds of game time (held while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Wait a number of seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resume after everything of the current frame was drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resume after the next fixed-step update.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Wait until a condition holds; it is checked once per frame, after the updates.</summary>
public sealed class WaitUntil(Func<bool> condition) : CustomYield
{
    public override bool KeepWaiting => !condition();
}

/// <summary>Wait while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : CustomYield
{
    public override bool KeepWaiting => condition();
}

/// <summary>
/// A running timed task: a C# iterator advanced by the frame loop. Yield <c>null</c> for the next
/// frame, <see cref="WaitForEndOfFrame"/>, <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>,
/// a <see cref="CustomYield"/> (such as <see cref="WaitUntil"/> or a pending web request), another
/// iterator (run nested), another <see cref="Coroutine"/>, or a <see cref="Task"/>.
/// Stopping is harmless when the task already ended, and stopping twice is harmless.
/// </summary>
public sealed class Coroutine : CustomYield
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double ResumeAt;
    internal long FrameYielded;
    internal object? WaitObject;

    internal Coroutine(Component owner, string? name)
    {
        Owner = owner;
        Name = name;
    }

    internal static Coroutine Ended(Component owner, string? name) => new(owner, name) { IsRunning = false };

    public Component Owner { get; }

    public string? Name { get; }

    public bool IsRunning { get; internal set; } = true;

    public bool IsDone => !IsRunning;

    /// <summary>True when the task ended because a step threw.</summary>
    public bool Faulted { get; internal set; }

    public override bool KeepWaiting => IsRunning;

    /// <summary>Ends the task; its iterator is not advanced again.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Stack.Clear();
        WaitObject = null;
    }

    internal enum WaitKind { NextFrame, EndOfFrame, FixedUpdate, GameSeconds, RealSeconds, Custom, Task }
}

/// <summary>Runs every timed task of the runtime.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private const double Epsilon = 1e-6;

    public int Count => _running.Count;

    /// <summary>True while a running task waits for a <see cref="Task"/> that has not completed.</summary>
    public bool AwaitsTask
    {
        get
        {
            foreach (var c in _running)
                if (c.IsRunning && c.Kind == Coroutine.WaitKind.Task && c.WaitObject is Task { IsCompleted: false }) return true;
            return false;
        }
    }

    public Coroutine Start(Component owner, IEnumerator routine, string? name)
    {
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            Log.Warning($"Task '{name ?? routine.GetType().Name}' not started: '{owner.NodeOrNull?.Path}' is inactive.");
            return Coroutine.Ended(owner, name);
        }
        var c = new Coroutine(owner, name);
        c.Stack.Push(routine);
        _running.Add(c);
        Advance(c);
        return c;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var c in _running) if (c.Owner == owner && c.Name == name) c.Stop();
    }

    public void StopAll(Component owner)
    {
        foreach (var c in _running) if (c.Owner == owner) c.Stop();
    }

    public void StopAllOnNode(Node node)
    {
        foreach (var c in _running) if (c.Owner.NodeOrNull == node) c.Stop();
    }

    /// <summary>Advances the tasks whose wait ended, for the given point of the frame.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(Coroutine.WaitKind phase)
    {
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _running[i];
            if (!c.IsRunning || !Ready(c, phase)) continue;
            Advance(c);
        }
        if (phase == Coroutine.WaitKind.EndOfFrame) _running.RemoveAll(c => !c.IsRunning);
    }

    private static bool Ready(Coroutine c, Coroutine.WaitKind phase)
    {
        switch (c.Kind)
        {
            case Coroutine.WaitKind.NextFrame:
                return phase == Coroutine.WaitKind.NextFrame && Clock.FrameCount > c.FrameYielded;
            case Coroutine.WaitKind.EndOfFrame:
                return phase == Coroutine.WaitKind.EndOfFrame;
            case Coroutine.WaitKind.FixedUpdate:
                return phase == Coroutine.WaitKind.FixedUpdate;
            case Coroutine.WaitKind.GameSeconds:
                return phase == Coroutine.WaitKind.NextFrame && Clock.FrameCount > c.FrameYielded && Clock.Time + Epsilon >= c.ResumeAt;
            case Coroutine.WaitKind.RealSeconds:
                return phase == Coroutine.WaitKind.NextFrame && Clock.FrameCount > c.FrameYielded && Clock.UnscaledTime + Epsilon >= c.ResumeAt;
            case Coroutine.WaitKind.Custom:
                if (phase != Coroutine.WaitKind.NextFrame) return false;
                try { return !((CustomYield)c.WaitObject!).KeepWaiting; }
                catch (Exception e)
                {
                    Log.Exception(e, $"wait of task '{c.Name}' on '{c.Owner.NodeOrNull?.Path}'");
                    c.Faulted = true;
                    c.Stop();
                    return false;
                }
            case Coroutine.WaitKind.Task:
                return phase == Coroutine.WaitKind.NextFrame && ((Task)c.WaitObject!).IsCompleted;
            default:
                return false;
        }
    }

    private static void Advance(Coroutine c)
    {
        while (c.IsRunning && c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e, $"task '{c.Name ?? top.GetType().Name}' on '{c.Owner.NodeOrNull?.Path}'");
                c.Faulted = true;
                c.Stop();
                return;
            }
            if (!c.IsRunning) return; // stopped from inside its own step
            if (!moved)
            {
                c.Stack.Pop();
                continue;
            }
            var y = top.Current;
            c.FrameYielded = Clock.FrameCount;
            c.WaitObject = null;
            switch (y)
            {
                case null:
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    c.Kind = Coroutine.WaitKind.GameSeconds;
                    c.ResumeAt = Clock.Time + (float.IsFinite(w.Seconds) ? System.Math.Max(0, w.Seconds) : 0);
                    return;
                case WaitForSecondsRealtime w:
                    c.Kind = Coroutine.WaitKind.RealSeconds;
                    c.ResumeAt = Clock.UnscaledTime + (float.IsFinite(w.Seconds) ? System.Math.Max(0, w.Seconds) : 0);
                    return;
                case WaitForEndOfFrame:
                    c.Kind = Coroutine.WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.Kind = Coroutine.WaitKind.FixedUpdate;
                    return;
                case CustomYield cy:
                    c.Kind = Coroutine.WaitKind.Custom;
                    c.WaitObject = cy;
                    return;
                case Task t:
                    c.Kind = Coroutine.WaitKind.Task;
                    c.WaitObject = t;
                    return;
                default:
                    // Unknown values wait one frame, as a plain yield does.
                    c.Kind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
        c.IsRunning = false;
    }
}

/// <summary>Named calls after a delay, owned by a component.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Component Owner;
        public required string Name;
        public required Action Action;
        public double DueAt;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();

    public void Add(Component owner, string name, Action action, float seconds, float repeat)
    {
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            Log.Warning($"Invoke '{name}' not scheduled: '{owner.NodeOrNull?.Path}' is inactive.");
            return;
        }
        var delay = float.IsFinite(seconds) ? System.Math.Max(0, seconds) : 0;
        _entries.Add(new Entry { Owner = owner, Name = name, Action = action, DueAt = Clock.Time + delay, Repeat = repeat });
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var e in _entries) if (e.Owner == owner && (name == null || e.Name == name)) e.Cancelled = true;
    }

    public void CancelAllOnNode(Node node)
    {
        foreach (var e in _entries) if (e.Owner.NodeOrNull == node) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string? name) =>
        _entries.Any(e => !e.Cancelled && e.Owner == owner && (name == null || e.Name == name));

    public void Step()
    {
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || Clock.Time + 1e-6 < e.DueAt) continue;
            if (e.Repeat > 0) e.DueAt += e.Repeat; else e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { Log.Exception(ex, $"invoke '{e.Name}' on '{e.Owner.NodeOrNull?.Path}'"); }
        }
        _entries.RemoveAll(e => e.Cancelled);
    }
}
