using Engine.Input;
using Engine.Layout;
using Engine.Rendering;
using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>Points of the frame at which engine systems (input dispatch, layout, audio) run.</summary>
public enum FramePhase
{
    /// <summary>After the clock advanced and input was polled, before any start or update.</summary>
    Input,
    /// <summary>After late update: layout groups and fitters settle sizes and positions.</summary>
    Layout,
    /// <summary>After the draw list was submitted.</summary>
    AfterRender,
}

/// <summary>An engine system that runs at fixed points of each frame.</summary>
public interface IFrameSystem
{
    void Run(FramePhase phase);
}

/// <summary>
/// The frame loop. One runtime is current per process. Each <see cref="Tick"/> runs, in order:
/// posted main-thread work; clock advance; input poll and the Input systems; start of components
/// shown since the last frame; fixed steps; update; timed tasks and named calls; late update;
/// Layout systems; draw-list build and render; end-of-frame tasks; deferred destruction; a pending
/// scene load. Work scheduled during a pass runs in a later pass, never re-entrantly.
/// </summary>
public sealed class Runtime
{
    private readonly List<Component> _live = new();
    // The started components whose type overrides each per-frame callback, in registration order (the
    // order of the live list): a pass walks only those, since the others' callbacks do nothing and one
    // not started yet is not called.
    private readonly List<Component> _fixedUpdaters = new(), _updaters = new(), _lateUpdaters = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<(Node Node, double At)> _destroyLater = new();
    private readonly List<IFrameSystem> _systems = new();
    private IFrameSystem[] _systemsPass = [];
    private readonly InputFrame _input = new();
    private Component[] _pass = [];
    private Component[] _startPass = [];
    private double _fixedAccumulator;
    private bool _paused;

    /// <summary>Makes this the current runtime and installs every piece of <paramref name="backend"/> (the headless set when null).</summary>
    public Runtime(BackendServices? backend = null)
    {
        Current = this;
        MainThread.BindToCurrentThread();
        MainThread.Clear();
        Clock.Reset();
        Screen.Reset();
        InputState.Current = _input;
        Backend = backend ?? BackendServices.Headless();
        Renderer = Backend.Renderer;
        InputSource = Backend.Input;
        TextMetrics.Measurer = Backend.TextMeasurer;
        Engine.Audio.AudioOutput.Backend = Backend.Audio ?? new Engine.Audio.SilentAudioBackend();
        if (Backend.Audio is IFrameSystem audioSystem) AddSystem(audioSystem);
        Screen.OrientationRequested = Backend.Orientation;
        Scenes = new SceneManager(this);
        Coroutines = new CoroutineScheduler();
        Invokes = new InvokeScheduler();
        DrawList = new DrawList();
        DrawBuilder = new DrawListBuilder(DrawList);
    }

    /// <summary>The runtime of this process, or null before one was created.</summary>
    public static Runtime? Current { get; private set; }

    internal static Runtime Require() => Current ?? throw new InvalidOperationException("No engine runtime exists: create a Runtime or a HeadlessHost first.");

    /// <summary>The backend this runtime was given.</summary>
    public BackendServices Backend { get; }

    public SceneManager Scenes { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    public IRenderBackend Renderer { get; set; }
    public IInputSource? InputSource { get; set; }
    public DrawList DrawList { get; }
    public DrawListBuilder DrawBuilder { get; }

    /// <summary>True while a frame is being run.</summary>
    public bool InFrame { get; private set; }

    /// <summary>Set when the application asked to quit; the host ends its loop.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>When false, no draw list is built (benchmarks of update alone).</summary>
    public bool BuildDrawList { get; set; } = true;

    public bool IsPaused => _paused;

    public int LiveComponentCount => _live.Count - _destroyedInLive;

    // A destroyed component leaves the live list in batches, not one search of the whole list each
    // (thousands of components may wait hidden on panels nobody opened); every walk of the list
    // passes over the destroyed ones.
    private int _destroyedInLive;
    private const int DestroyedKeptInLive = 64;

    public int RunningTaskCount => Coroutines.Count;

    public void AddSystem(IFrameSystem system)
    {
        if (_systems.Contains(system)) return;
        _systems.Add(system);
        _systemsPass = _systems.ToArray();
    }

    public void RemoveSystem(IFrameSystem system)
    {
        if (_systems.Remove(system)) _systemsPass = _systems.ToArray();
    }

    public T? GetSystem<T>() where T : class, IFrameSystem => _systems.OfType<T>().FirstOrDefault();

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    // The methods a steady frame spends its time in (this one, the passes, the draw-list walk and the
    // drawables, the redraw gate, the renderer's dispatch and fonts) are compiled optimized at their
    // first call. Tiering would run them unoptimized until the process has compiled nothing new for a
    // while (the application waits a second), which with an embedded sandbox dealing hands can take
    // many seconds of frames.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tick(float deltaSeconds)
    {
        if (InFrame) throw new InvalidOperationException("Tick called from inside a frame.");
        InFrame = true;
        try
        {
            MainThread.Drain();
            Clock.Advance(deltaSeconds);
            _input.ResetEdges();
            InputState.NewFrame();
            InputSource?.Poll(_input);
            RunSystems(FramePhase.Input);

            RunStarts();

            if (Clock.DeltaTime > 0)
            {
                _fixedAccumulator += Clock.DeltaTime;
                int guard = 0;
                while (_fixedAccumulator + 1e-7 >= Clock.FixedDeltaTime && guard++ < 8)
                {
                    _fixedAccumulator -= Clock.FixedDeltaTime;
                    ForEachShown(_fixedUpdaters, static c => c.FixedUpdate(), "FixedUpdate");
                    Coroutines.Step(Coroutine.WaitKind.FixedUpdate);
                }
                if (guard >= 8) _fixedAccumulator = 0;
            }

            ForEachShown(_updaters, static c => c.Update(), "Update", restable: true);
            Coroutines.Step(Coroutine.WaitKind.NextFrame);
            Invokes.Step();
            ForEachShown(_lateUpdaters, static c => c.LateUpdate(), "LateUpdate");

            RunSystems(FramePhase.Layout);
            LayoutDirty = false;

            if (BuildDrawList)
            {
                DrawBuilder.Build(Scenes);
                try { Renderer.Render(DrawList); }
                catch (Exception e) { Log.Exception(e, "render"); }
            }
            RunSystems(FramePhase.AfterRender);

            Coroutines.Step(Coroutine.WaitKind.EndOfFrame);
            CommitDestroys();
            Scenes.CommitPendingLoad();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunSystems(FramePhase phase)
    {
        // A copy made when the set changes: a system added or removed during a phase counts from the next one.
        foreach (var s in _systemsPass)
        {
            try { s.Run(phase); }
            catch (Exception e) { Log.Exception(e, $"{s.GetType().Name} at {phase}"); }
        }
    }

    /// <summary>
    /// Components waiting for their start: those shown since the last start pass that have not
    /// started yet. A component enters when it is shown (added to an active node, enabled, or its
    /// node becoming active in the hierarchy), once however often it is shown before its start, and
    /// a hidden one is never in it; nor is it in the update passes before it started, so components
    /// that wait hidden cost a frame nothing.
    /// </summary>
    public int PendingStartCount => _pendingStart.Count;

    /// <summary>
    /// Entries the start queue and the per-frame passes have gone through since the runtime was made:
    /// a diagnostic of the work a frame does per component.
    /// </summary>
    public long PassVisits { get; private set; }

    // Each registration takes the next number: a batch of starts runs in registration order, as the
    // other passes do, whatever order its components were shown in.
    private long _registrations;
    private bool _pendingOutOfOrder;

    internal void QueueStart(Component c)
    {
        if (c.QueuedForStart || c.Started || c.IsDestroyed) return;
        c.QueuedForStart = true;
        if (_pendingStart.Count > 0 && _pendingStart[^1].RegistrationOrder > c.RegistrationOrder) _pendingOutOfOrder = true;
        _pendingStart.Add(c);
    }

    private static readonly Comparison<Component> ByRegistration = static (a, b) => a.RegistrationOrder.CompareTo(b.RegistrationOrder);

    private void RunStarts()
    {
        int n = _pendingStart.Count;
        if (n == 0) return;
        PassVisits += n;
        if (_pendingOutOfOrder)
        {
            _pendingStart.Sort(ByRegistration);
            _pendingOutOfOrder = false;
        }
        // The batch goes through a kept buffer rather than a new array each time; a component shown
        // or registered by one starting now waits for the next frame's pass.
        if (_startPass.Length < n) _startPass = new Component[System.Math.Max(n, _startPass.Length * 2)];
        _pendingStart.CopyTo(_startPass);
        _pendingStart.Clear();
        for (int i = 0; i < n; i++) _startPass[i].QueuedForStart = false;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = _startPass[i];
                // One hidden again before its start leaves the queue; showing it queues it anew.
                if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                JoinPasses(c);
                c.Guard(c.Start, "Start");
            }
        }
        finally
        {
            Array.Clear(_startPass, 0, n);
        }
    }

    // A pass walks a copy of its list: a component destroyed at once (DestroyImmediate) leaves
    // the list mid-pass, which would shift the others under the index and skip or overrun them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void ForEachShown(List<Component> callees, Action<Component> call, string what, bool restable = false)
    {
        int n = callees.Count;
        PassVisits += n;
        if (_pass.Length < n) _pass = new Component[System.Math.Max(n, _pass.Length * 2)];
        callees.CopyTo(_pass);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var c = _pass[i];
                if (c.Started && c.ShownNow && !c.IsDestroyed && !(restable && c.UpdatesRestAt >= 0 && c.UpdatesRestAt == RestEpoch))
                {
                    try { call(c); }
                    catch (Exception e) { Log.Exception(e, $"{c.GetType().Name}.{what} on '{c.NodeOrNull?.Path}'"); }
                }
            }
        }
        finally
        {
            Array.Clear(_pass, 0, n);
        }
    }

    private static long _restWakes;

    /// <summary>
    /// Moves on with every tree change and every <see cref="WakeResting"/>; a component whose updates
    /// rest (<see cref="Component.RestUpdates"/>) is passed by while it stays where it was then. Read
    /// afresh for every component of the pass, so a change made by an earlier one's update counts at once.
    /// </summary>
    internal static long RestEpoch => Node.TreeVersion + _restWakes;

    /// <summary>Takes every component whose updates rest back into the update pass.</summary>
    internal static void WakeResting() => _restWakes++;

    internal void Register(Component c)
    {
        _live.Add(c);
        c.RegisteredIn = this;
        c.RegistrationOrder = ++_registrations;
    }

    internal void Unregister(Component c)
    {
        if (c.RegisteredIn != this) return;
        c.RegisteredIn = null;
        if (++_destroyedInLive > DestroyedKeptInLive && _destroyedInLive > _live.Count / 4)
        {
            _live.RemoveAll(static x => x.IsDestroyed);
            _destroyedInLive = 0;
        }
        // Only a started component is in the pass lists; one still waiting may be in the start queue.
        if (c.Started)
        {
            var calls = FrameCallsOf(c.GetType());
            if ((calls & FrameCalls.FixedUpdate) != 0) _fixedUpdaters.Remove(c);
            if ((calls & FrameCalls.Update) != 0) _updaters.Remove(c);
            if ((calls & FrameCalls.LateUpdate) != 0) _lateUpdaters.Remove(c);
        }
        if (c.QueuedForStart)
        {
            _pendingStart.Remove(c);
            c.QueuedForStart = false;
        }
    }

    // A component joins the passes of the callbacks it overrides as it starts, at its place in
    // registration order (mostly the end: components start in about the order they came).
    private void JoinPasses(Component c)
    {
        var calls = FrameCallsOf(c.GetType());
        if ((calls & FrameCalls.FixedUpdate) != 0) InsertInOrder(_fixedUpdaters, c);
        if ((calls & FrameCalls.Update) != 0) InsertInOrder(_updaters, c);
        if ((calls & FrameCalls.LateUpdate) != 0) InsertInOrder(_lateUpdaters, c);
    }

    private static void InsertInOrder(List<Component> list, Component c)
    {
        if (list.Count == 0 || list[^1].RegistrationOrder < c.RegistrationOrder) { list.Add(c); return; }
        int lo = 0, hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (list[mid].RegistrationOrder < c.RegistrationOrder) lo = mid + 1;
            else hi = mid;
        }
        list.Insert(lo, c);
    }

    /// <summary>The per-frame callbacks a component type overrides.</summary>
    [Flags]
    internal enum FrameCalls : byte
    {
        None = 0,
        FixedUpdate = 1,
        Update = 2,
        LateUpdate = 4,
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FrameCalls> CallsByType = new();

    internal static FrameCalls FrameCallsOf(Type type) => CallsByType.GetOrAdd(type, static t =>
        (Overrides(t, nameof(Component.FixedUpdate)) ? FrameCalls.FixedUpdate : 0)
        | (Overrides(t, nameof(Component.Update)) ? FrameCalls.Update : 0)
        | (Overrides(t, nameof(Component.LateUpdate)) ? FrameCalls.LateUpdate : 0));

    // When in doubt (a method hiding the callback by name), the component is called as before: the
    // base callback it then reaches does nothing.
    private static bool Overrides(Type type, string callback)
    {
        try
        {
            var m = type.GetMethod(callback, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            return m == null || m.DeclaringType != typeof(Component);
        }
        catch (System.Reflection.AmbiguousMatchException)
        {
            return true;
        }
    }

    internal void StopTimedWorkOf(Node node)
    {
        Coroutines.StopAllOnNode(node);
        Invokes.CancelAllOnNode(node);
    }

    internal void StopTimedWorkOf(Component c)
    {
        Coroutines.StopAll(c);
        Invokes.Cancel(c, null);
    }

    internal void QueueDestroy(object target) => _destroyQueue.Add(target);

    internal void DestroyLater(Node node, float delay) => _destroyLater.Add((node, Clock.Time + delay));

    private void CommitDestroys()
    {
        if (_destroyLater.Count > 0)
        {
            for (int i = _destroyLater.Count - 1; i >= 0; i--)
            {
                if (Clock.Time + 1e-6 >= _destroyLater[i].At)
                {
                    _destroyQueue.Add(_destroyLater[i].Node);
                    _destroyLater.RemoveAt(i);
                }
            }
        }
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var t in batch)
            {
                switch (t)
                {
                    case Node n: n.DestroyImmediate(); break;
                    case Component c:
                        var node = c.NodeOrNull;
                        c.InternalDestroy();
                        node?.RemoveComponentEntry(c);
                        break;
                }
            }
        }
    }

    internal void NotifySceneLoaded(Scene scene)
    {
        foreach (var c in _live.ToArray())
            if (c.ShownNow && !c.IsDestroyed) c.Guard(() => c.OnSceneLoaded(scene), "OnSceneLoaded");
    }

    /// <summary>The first shown component of a type, in registration order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var c in _live) if (c is T t && c.IsActiveAndEnabled) return t;
        return null;
    }

    /// <summary>Every live component of a type, shown or not.</summary>
    public IEnumerable<T> FindAll<T>(bool includeHidden = false) where T : class
    {
        foreach (var c in _live.ToArray()) if (c is T t && !c.IsDestroyed && (includeHidden || c.IsActiveAndEnabled)) yield return t;
    }

    /// <summary>Tells every shown component that the application was paused or resumed.</summary>
    public void SetPaused(bool paused)
    {
        if (_paused == paused) return;
        _paused = paused;
        foreach (var c in _live.ToArray()) if (c.ShownNow) c.Guard(() => c.OnApplicationPause(paused), "OnApplicationPause");
    }

    public void SetFocus(bool focused)
    {
        foreach (var c in _live.ToArray()) if (c.ShownNow) c.Guard(() => c.OnApplicationFocus(focused), "OnApplicationFocus");
    }

    /// <summary>Asks the host to end; every shown component hears it first.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var c in _live.ToArray()) if (c.ShownNow) c.Guard(c.OnApplicationQuit, "OnApplicationQuit");
    }

    public bool LayoutDirty { get; private set; } = true;

    /// <summary>
    /// Moves on with every change of a box's size, anchors or pivot, or of the tree (<see cref="LayoutDirty"/>
    /// is set with it, and by a box only moved as well): the layout system settles again only after it moved.
    /// </summary>
    internal long LayoutMarks { get; private set; }

    internal void MarkLayoutDirty(bool sizes = true)
    {
        LayoutDirty = true;
        if (sizes) LayoutMarks++;
    }

    internal void MarkAllLayoutDirty()
    {
        LayoutDirty = true;
        LayoutMarks++;
        foreach (var r in Scenes.AllRoots()) foreach (var n in r.SelfAndDescendants()) n.LayoutDirty = true;
    }
}
