namespace Engine.Core;

/// <summary>
/// What runs off the main thread and will hand something to it: web requests in flight, work
/// posted for the next frame, sources that owners register (a connection being made, file reads
/// of a cache), and channels that may bring something unasked (a connected socket). The headless host asks it whether a wait must give other threads real time
/// or may simply step the clock.
/// </summary>
public static class BackgroundWork
{
    private static readonly object Gate = new();
    private static readonly List<(string Name, Func<bool> Busy)> Sources = new();
    private static readonly List<(string Name, Func<bool> Open)> Channels = new();
    // No spinning before the wait blocks: the main thread waits here for the rest of each frame, and a
    // spin of a few microseconds in every wait is CPU burnt for a wake-up a millisecond away at best.
    private static readonly ManualResetEventSlim Activity = new(false, spinCount: 0);
    private static int _operations;

    /// <summary>
    /// Adds a source under a name (the owner's type name is usual); <paramref name="busy"/> is asked on
    /// the main thread and says whether the source may still hand something over. A name registered
    /// twice keeps its first source.
    /// </summary>
    public static void Register(string name, Func<bool> busy)
    {
        ArgumentNullException.ThrowIfNull(busy);
        Add(Sources, name, busy);
    }

    /// <summary>
    /// Adds a channel under a name: while <paramref name="open"/> says so (a connected socket), something may
    /// arrive at any time without having been asked for, so waits keep giving it real time. A name registered
    /// twice keeps its first channel.
    /// </summary>
    public static void RegisterChannel(string name, Func<bool> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        Add(Channels, name, open);
    }

    private static void Add(List<(string, Func<bool>)> list, string name, Func<bool> probe)
    {
        lock (Gate)
        {
            foreach (var (n, _) in list) if (n == name) return;
            list.Add((name, probe));
        }
    }

    /// <summary>Counts an operation that has started on another thread; pair it with <see cref="End"/>.</summary>
    public static void Begin() => Interlocked.Increment(ref _operations);

    /// <summary>Ends an operation counted by <see cref="Begin"/>.</summary>
    public static void End()
    {
        Interlocked.Decrement(ref _operations);
        Signal();
    }

    /// <summary>Operations counted by <see cref="Begin"/> and not yet ended.</summary>
    public static int Operations => Volatile.Read(ref _operations);

    /// <summary>True while something asked for is still on its way: counted operations, posted work, or a busy source.</summary>
    public static bool IsOutstanding => Operations > 0 || MainThread.Pending > 0 || Any(Sources);

    /// <summary>True while a registered channel is open.</summary>
    public static bool ChannelOpen => Any(Channels);

    private static bool Any(List<(string, Func<bool>)> list)
    {
        (string Name, Func<bool> Probe)[] probes;
        lock (Gate) probes = list.ToArray();
        foreach (var (name, probe) in probes)
        {
            try
            {
                if (probe()) return true;
            }
            catch (Exception e)
            {
                Log.Exception(e, $"BackgroundWork: asking {name} failed");
            }
        }
        return false;
    }

    /// <summary>Wakes a thread blocked in <see cref="WaitForActivity"/>; called when work is handed over.</summary>
    public static void Signal() => Activity.Set();

    /// <summary>Blocks for at most <paramref name="millis"/>, returning early when work is handed over.</summary>
    public static void WaitForActivity(int millis)
    {
        Activity.Wait(millis);
        Activity.Reset();
    }
}
