using System.Collections.Concurrent;

namespace Engine.Core;

/// <summary>
/// One background thread of low priority that runs queued work one piece at a time, in the order
/// queued: for work that may take a while in bulk (drawing fifty pictures) and must not crowd the
/// thread pool that web requests and connections finish on. The thread starts with the first piece
/// and ends with the process. A piece that throws is logged and the next one runs.
/// </summary>
public sealed class IdleWorker
{
    private readonly string _name;
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly SemaphoreSlim _ready = new(0);
    private int _started;

    public IdleWorker(string name) => _name = name;

    /// <summary>Queues a piece of work; it runs on the worker's thread after those queued before it.</summary>
    public void Queue(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        _queue.Enqueue(work);
        if (Interlocked.Exchange(ref _started, 1) == 0)
            new Thread(Run) { IsBackground = true, Name = _name, Priority = ThreadPriority.BelowNormal }.Start();
        _ready.Release();
    }

    private void Run()
    {
        while (true)
        {
            _ready.Wait();
            if (!_queue.TryDequeue(out var work)) continue;
            try { work(); }
            catch (Exception e) { Log.Exception(e, _name); }
        }
    }
}
