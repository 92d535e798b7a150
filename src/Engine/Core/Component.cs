using System.Collections;
using System.Reflection;
using Engine.Layout;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="Node"/>. The runtime calls it in this order:
/// <list type="number">
/// <item><see cref="Awake"/>: once, the first time the node is active in the hierarchy (at once when added to an active node).</item>
/// <item><see cref="OnEnable"/> (shown): right after awake, and each time the component is enabled while its node is active, or its node (or an ancestor) becomes active.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is shown, before its first update.</item>
/// <item><see cref="FixedUpdate"/>, <see cref="Update"/>, timed tasks, <see cref="LateUpdate"/>: every frame while shown, in that order.</item>
/// <item><see cref="OnDisable"/> (hidden): when disabled, when the node or an ancestor becomes inactive, and before destruction. Every timed task and named call of the component ends here when the node is hidden.</item>
/// <item><see cref="OnDestroy"/>: once, when the node or the component is destroyed (end of frame), after hidden; only for components that were woken.</item>
/// </list>
/// <see cref="OnApplicationPause"/>, <see cref="OnApplicationFocus"/> and <see cref="OnApplicationQuit"/> reach every shown component;
/// <see cref="OnSceneLoaded"/> reaches every shown component after a scene finished loading.
/// </summary>
public abstract class Component
{
    private Node? _node;
    private bool _enabled = true;
    internal bool Awoken, Started, ShownNow;
    // The runtime's bookkeeping: the runtime the component is registered in, whether it waits in its
    // start queue, and its place in registration order.
    internal Runtime? RegisteredIn;
    internal bool QueuedForStart;
    internal long RegistrationOrder;
    // While this equals Runtime.RestEpoch the update pass passes the component by (see RestUpdates).
    internal long UpdatesRestAt = -1;

    /// <summary>The node this component lives on.</summary>
    public Node Node => _node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    internal Node? NodeOrNull => _node;

    public string Name => _node?.Name ?? "";

    public RectBox Rect => Node.Rect;

    /// <summary>True once the component or its node has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            _node?.DrawingChanged();
            if (_node == null || !_node.ActiveInHierarchy) return;
            if (value) InternalActivate();
            else InternalDeactivate();
        }
    }

    /// <summary>True when enabled and the node is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _node is { ActiveInHierarchy: true };

    internal void Attach(Node node) => _node = node;

    /// <summary>
    /// Leaves the component out of the update pass until the tree changes (see <see cref="Node.TreeVersion"/>),
    /// a canvas group's interaction changes, or <see cref="WakeUpdates"/>: for one whose update has
    /// nothing to do until one of those happens.
    /// </summary>
    internal void RestUpdates() => UpdatesRestAt = Runtime.RestEpoch;

    /// <summary>Takes the component back into the update pass, from the one running now if it has not reached it yet.</summary>
    internal void WakeUpdates() => UpdatesRestAt = -1;

    /// <summary>Tells the draw-list build that what this component draws changed (see <see cref="Rendering.IKeptDrawing"/>).</summary>
    internal void DrawingChanged() => _node?.DrawingChanged();

    // ---------------------------------------------------------------- lifecycle callbacks

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }
    public virtual void OnApplicationPause(bool paused) { }
    public virtual void OnApplicationFocus(bool focused) { }
    public virtual void OnApplicationQuit() { }
    public virtual void OnSceneLoaded(Scene scene) { }

    /// <summary>Called on a copy made by <see cref="Node.Clone(Node, Node?)"/> after every field was mapped, before it is woken.</summary>
    public virtual void OnCloned(CloneMap map) { }

    // ---------------------------------------------------------------- engine plumbing

    internal void InternalActivate()
    {
        if (!Awoken)
        {
            Awoken = true;
            Guard(Awake, "Awake");
            if (IsDestroyed || _node == null || !_node.ActiveInHierarchy) return;
        }
        if (!_enabled || ShownNow) return;
        ShownNow = true;
        Node.TreeChanged();
        Node.DrawingChanged();
        if (!Started) Runtime.Current?.QueueStart(this);
        Guard(OnEnable, "OnEnable");
    }

    /// <summary>
    /// Raised each time the component is hidden (disabled, its node deactivated, or on its way to
    /// destruction), right after <see cref="OnDisable"/>: what is tied to the component's shown time
    /// (a subscription owned by it, say) ends here.
    /// </summary>
    public event Action<Component>? WentHidden;

    internal void InternalDeactivate()
    {
        if (!ShownNow) return;
        ShownNow = false;
        Node.TreeChanged();
        Node.DrawingChanged();
        Runtime.Current?.StopTimedWorkOf(this);
        Guard(OnDisable, "OnDisable");
        if (WentHidden is { } hidden) Guard(() => hidden(this), "WentHidden");
    }

    internal void InternalDestroy()
    {
        if (IsDestroyed) return;
        InternalDeactivate();
        Runtime.Current?.StopTimedWorkOf(this);
        if (Awoken) Guard(OnDestroy, "OnDestroy");
        IsDestroyed = true;
        Node.TreeChanged();
        Node.DrawingChanged();
        Runtime.Current?.Unregister(this);
    }

    internal void Guard(Action a, string what)
    {
        try { a(); }
        catch (Exception e) { Log.Exception(e, $"{GetType().Name}.{what} on '{_node?.Path}'"); }
    }

    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c._node = null;
        c.Awoken = false; c.Started = false; c.ShownNow = false; c.IsDestroyed = false; c.QueuedForStart = false; c.RegisteredIn = null; c.UpdatesRestAt = -1;
        c.WentHidden = null; // what the source's subscribers tied to it is not the copy's
        return c;
    }

    internal void RemapFieldsAfterClone(Component source, CloneMap map)
    {
        foreach (var f in CloneMap.FieldsOf(GetType()))
        {
            var v = f.GetValue(source);
            var mapped = map.MapValue(v);
            if (!ReferenceEquals(mapped, v)) f.SetValue(this, mapped);
        }
    }

    internal void InvokeOnCloned(CloneMap map) => Guard(() => OnCloned(map), "OnCloned");

    /// <summary>Destroys only this component at the end of the frame.</summary>
    public void DestroySelf()
    {
        if (IsDestroyed) return;
        var rt = Runtime.Current;
        if (rt == null) { InternalDestroy(); _node?.RemoveComponentEntry(this); return; }
        rt.QueueDestroy(this);
    }

    // ---------------------------------------------------------------- lookups

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Node.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Node.GetComponentInParent<T>();

    /// <summary>The first shown component of a type anywhere in the loaded scenes, or null.</summary>
    public static T? FindFirst<T>() where T : class => Runtime.Current?.FindFirst<T>();

    // ---------------------------------------------------------------- timed tasks

    /// <summary>
    /// Starts a timed task. Its first step runs inside this call. The task ends when it finishes,
    /// when it is stopped, when a step throws (logged), or silently when this node is hidden or destroyed.
    /// Starting on a hidden component logs a warning and returns a task that has already ended.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine, string? name = null)
    {
        var rt = Runtime.Require();
        return rt.Coroutines.Start(this, routine, name);
    }

    /// <summary>Starts a task from a method of this component that returns <see cref="IEnumerator"/>, by name.</summary>
    public Coroutine StartCoroutine(string methodName)
    {
        var m = FindMethod(methodName);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType) || m.GetParameters().Length != 0)
        {
            Log.Error($"{GetType().Name} has no task method '{methodName}'.");
            return Coroutine.Ended(this, methodName);
        }
        return StartCoroutine((IEnumerator)m.Invoke(this, null)!, methodName);
    }

    public void StopCoroutine(Coroutine? task) => task?.Stop();

    public void StopCoroutine(string name) => Runtime.Current?.Coroutines.StopByName(this, name);

    public void StopAllCoroutines() => Runtime.Current?.Coroutines.StopAll(this);

    /// <summary>Calls a method of this component by name after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string methodName, float seconds) => InvokeRepeating(methodName, seconds, -1);

    /// <summary>Calls a method by name after a delay, then every <paramref name="repeatRate"/> seconds (repeat when positive).</summary>
    public void InvokeRepeating(string methodName, float seconds, float repeatRate)
    {
        var m = FindMethod(methodName);
        if (m == null || m.GetParameters().Length != 0)
        {
            Log.Error($"{GetType().Name} has no method '{methodName}' to invoke.");
            return;
        }
        Runtime.Require().Invokes.Add(this, methodName, () => m.Invoke(this, null), seconds, repeatRate);
    }

    /// <summary>Calls an action after <paramref name="seconds"/> of game time, under a name that <see cref="CancelInvoke(string)"/> can use.</summary>
    public void Invoke(Action action, float seconds, string name = "") =>
        Runtime.Require().Invokes.Add(this, name, action, seconds, -1);

    public void CancelInvoke(string methodName) => Runtime.Current?.Invokes.Cancel(this, methodName);

    public void CancelInvoke() => Runtime.Current?.Invokes.Cancel(this, null);

    public bool IsInvoking(string methodName) => Runtime.Current?.Invokes.IsPending(this, methodName) ?? false;

    public bool IsInvoking() => Runtime.Current?.Invokes.IsPending(this, null) ?? false;

    private MethodInfo? FindMethod(string name)
    {
        for (var t = GetType(); t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null) return m;
        }
        return null;
    }
}
