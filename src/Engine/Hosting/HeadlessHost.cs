using Engine.Core;
using Engine.Input;
using Engine.Layout;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// Runs the engine with no window: tests create and load scenes, step exact amounts of time and
/// frames, and read what the screens show. Frames are 1/60 s unless a step says otherwise.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(int width = 1280, int height = 720)
    {
        Input = new ScriptedInput();
        Runtime = new Runtime(BackendServices.Headless(Input));
        Screen.SetWindowSize(width, height);
        // The wall clock moves with the stepped frames, from the moment the host was made.
        WallClock.FollowFrames(DateTime.Now);
        Engine.UI.UISystems.Install(Runtime);
        Log.MinimumLevel = LogLevel.Debug;
        Logs = new MemoryLogSink();
        Log.AddSink(Logs);
        HostCreated?.Invoke(this);
    }

    /// <summary>Raised for every new host, so layers above the engine (UI systems) can install themselves.</summary>
    public static event Action<HeadlessHost>? HostCreated;

    public Runtime Runtime { get; }

    public ScriptedInput Input { get; }

    /// <summary>Log lines written while this host lives.</summary>
    public MemoryLogSink Logs { get; }

    public SceneManager Scenes => Runtime.Scenes;

    public DrawList DrawList => Runtime.DrawList;

    /// <summary>Runs one frame of <paramref name="seconds"/> real time.</summary>
    public void Frame(float seconds = DefaultFrame) => Runtime.Tick(seconds);

    /// <summary>Runs <paramref name="count"/> frames.</summary>
    public void Frames(int count, float seconds = DefaultFrame)
    {
        for (int i = 0; i < count; i++) Runtime.Tick(seconds);
    }

    /// <summary>Advances real time by <paramref name="seconds"/> in frames of <paramref name="frame"/> (the last one shorter when needed).</summary>
    public void Step(double seconds, float frame = DefaultFrame)
    {
        var left = seconds;
        while (left > 1e-9)
        {
            var dt = (float)System.Math.Min(frame, left);
            Runtime.Tick(dt);
            left -= dt;
        }
    }

    /// <summary>Runs frames until the condition holds; throws naming the condition when it never does.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 600, string? what = null, float frame = DefaultFrame)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Runtime.Tick(frame);
        }
        if (condition()) return;
        throw new TimeoutException($"Condition never held within {maxFrames} frames: {what ?? "(unnamed)"}");
    }

    /// <summary>Real milliseconds a wait gives other threads per frame while they still owe the main thread something.</summary>
    public const int BackgroundPauseMillis = 2;

    /// <summary>True while something asked of another thread is still on its way (see <see cref="BackgroundWork"/>), or a task waits for one.</summary>
    public bool BackgroundBusy => BackgroundWork.IsOutstanding || Runtime.Coroutines.AwaitsTask;

    private bool ShouldPause => BackgroundBusy || BackgroundWork.ChannelOpen;

    /// <summary>Real-time pauses the waits of this host have taken so far.</summary>
    public int Pauses { get; private set; }

    private void PauseIfNeeded()
    {
        if (!ShouldPause) return;
        Pauses++;
        BackgroundWork.WaitForActivity(BackgroundPauseMillis);
    }

    /// <summary>
    /// Runs frames until a condition fed by other threads holds, for at most <paramref name="realMillis"/> of
    /// real time. A frame is followed by a short real pause only while background work is outstanding or
    /// a channel is open; otherwise the clock simply steps, so waiting for timers costs no wall time.
    /// </summary>
    public void RunUntilReal(Func<bool> condition, int realMillis = 30000, string? what = null, float frame = DefaultFrame)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (sw.ElapsedMilliseconds < realMillis)
        {
            if (condition()) return;
            Runtime.Tick(frame);
            PauseIfNeeded();
        }
        if (condition()) return;
        throw new TimeoutException($"Condition never held within {realMillis} ms: {what ?? "(unnamed)"}");
    }

    /// <summary>Real milliseconds each answer frame of <see cref="Settle"/> gives a peer to answer what the frames before it sent.</summary>
    public const int AnswerPauseMillis = 4;

    private readonly List<(string Name, Func<bool> Owed)> _owed = new();

    /// <summary>
    /// Adds, under a name, work that the other side of a test owes this host beyond the engine's own
    /// background work: for example a server's replies and pushes that have been sent but not yet handled
    /// by the client. <see cref="Settle"/> keeps handing over what arrives while any of these holds; it is
    /// asked on the main thread, and ends with the host. A name added twice keeps its first predicate.
    /// </summary>
    public void AddOutstanding(string name, Func<bool> owed)
    {
        ArgumentNullException.ThrowIfNull(owed);
        foreach (var (n, _) in _owed) if (n == name) return;
        _owed.Add((name, owed));
    }

    /// <summary>True while a predicate added with <see cref="AddOutstanding"/> says something is still owed.</summary>
    public bool Owed
    {
        get
        {
            foreach (var (_, owed) in _owed) if (owed()) return true;
            return false;
        }
    }

    /// <summary>
    /// Advances <paramref name="seconds"/> of game time in frames, then keeps running frames while
    /// background work is outstanding, for at most <paramref name="realMillis"/> of real time in all: after
    /// it, whatever those seconds set off has been sent and answered, unless the other side holds it back.
    /// Then come <paramref name="answerFrames"/> frames that move no clock, each followed by a real pause
    /// of at most <see cref="AnswerPauseMillis"/> (cut short when something arrives), so a peer has a
    /// moment to answer what was sent; and while anything added with <see cref="AddOutstanding"/> is still
    /// owed, frames that move no clock hand over what comes, and one more such frame closes the wait.
    /// Frames pause for real time only while work is outstanding or a channel is open, so a check that
    /// nothing happens costs no wall time when nothing is going on. Returns false when work was still
    /// outstanding or owed at the end.
    /// </summary>
    public bool Settle(double seconds = 1, int realMillis = 10000, int answerFrames = 0) => Settle(seconds, realMillis, answerFrames, background: true);

    /// <summary>
    /// As <see cref="Settle(double, int, int)"/>; with <paramref name="background"/> false, the engine's own
    /// background work (a connection being made, a web request in flight) is not waited for and moves no
    /// clock: only what the peers owe (<see cref="AddOutstanding"/>) is, so a test that steps to just before
    /// a time-out can settle without passing it.
    /// </summary>
    public bool Settle(double seconds, int realMillis, int answerFrames, bool background)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        var left = seconds;
        bool handedOver = false;
        while (sw.ElapsedMilliseconds < realMillis)
        {
            if (left > 1e-9 || (background && BackgroundBusy))
            {
                var dt = left > 1e-9 ? (float)System.Math.Min(DefaultFrame, left) : DefaultFrame;
                Runtime.Tick(dt);
                left -= dt;
                PauseIfNeeded();
            }
            else if (answerFrames > 0)
            {
                answerFrames--;
                handedOver = true;
                Runtime.Tick(0f);
                BackgroundWork.WaitForActivity(AnswerPauseMillis);
            }
            else if (Owed)
            {
                // Owed by a peer: it comes from another thread whether or not a channel is known to be open.
                handedOver = true;
                Runtime.Tick(0f);
                BackgroundWork.WaitForActivity(BackgroundPauseMillis);
            }
            else break;
        }
        // What the handlers of the last hand-over scheduled for the next frame has run before the test looks.
        if (handedOver) Runtime.Tick(0f);
        return !(background && BackgroundBusy) && !Owed;
    }

    public void LoadScene(string name)
    {
        Runtime.Scenes.LoadScene(name);
        if (Runtime.InFrame) return;
    }

    /// <summary>Finds a node by path ("Root/Child") or, failing that, by name anywhere in the loaded scenes.</summary>
    public Node? Find(string pathOrName)
    {
        var byPath = Runtime.Scenes.Find(pathOrName);
        if (byPath != null) return byPath;
        foreach (var r in Runtime.Scenes.AllRoots())
        {
            if (r.Name == pathOrName && !r.IsDestroyed) return r;
            var d = r.FindDeep(pathOrName);
            if (d != null) return d;
        }
        return null;
    }

    public Node Get(string pathOrName) => Find(pathOrName) ?? throw new InvalidOperationException($"No node '{pathOrName}' in the loaded scenes.");

    /// <summary>Quits the runtime, then puts every registered static back (<see cref="StaticResets"/>), so the next host starts as a new process would.</summary>
    public void Dispose()
    {
        _owed.Clear();
        Runtime.Quit();
        StaticResets.ResetAll();
        Log.RemoveSink(Logs);
    }
}
