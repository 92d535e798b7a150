using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// Work posted from any thread, run on the main thread at one fixed point of the next frame
/// (the very start of <see cref="Runtime.Tick"/>), in the order it was posted.
/// </summary>
public static class MainThread
{
    private static readonly ConcurrentQueue<Action> Queue = new();
    private static int _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>True when called on the thread that runs the frame loop.</summary>
    public static bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    internal static void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Queues work for the next frame. Safe from any thread.</summary>
    public static void Post(Action work)
    {
        Queue.Enqueue(work);
        BackgroundWork.Signal();
    }

    /// <summary>Number of queued items not yet run.</summary>
    public static int Pending => Queue.Count;

    internal static void Drain()
    {
        // Only what was queued before the drain started runs now; work posted by that work waits a frame.
        int n = Queue.Count;
        for (int i = 0; i < n && Queue.TryDequeue(out var work); i++)
        {
            try { work(); }
            catch (Exception e) { Log.Exception(e, "main-thread work"); }
        }
    }

    internal static void Clear() => Queue.Clear();
}
