namespace Engine.Core;

/// <summary>A loaded set of root nodes. Scenes are built in code by the builder registered under their name.</summary>
public sealed class Scene
{
    internal readonly List<Node> Roots = new();

    internal Scene(string name, bool persistent = false)
    {
        Name = name;
        IsPersistentScene = persistent;
    }

    public string Name { get; }

    /// <summary>Counts loads, so a reloaded scene of the same name can be told apart.</summary>
    public int Handle { get; internal set; }

    public bool IsLoaded { get; internal set; }

    internal bool IsPersistentScene { get; }

    public IReadOnlyList<Node> RootNodes => Roots;

    internal void AddRoot(Node node, int index = -1)
    {
        if (index < 0 || index > Roots.Count) Roots.Add(node);
        else Roots.Insert(index, node);
        node.AttachAsRoot(this);
    }

    internal void RemoveRoot(Node node) => Roots.Remove(node);

    /// <summary>Finds a root by name, or a node by a path starting with a root name ("Canvas/Panel").</summary>
    public Node? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var r in Roots)
        {
            if (r.IsDestroyed || r.Name != rootName) continue;
            if (slash < 0) return r;
            var found = r.Find(path[(slash + 1)..]);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => Name;
}

/// <summary>Progress of a scene load, awaitable from a timed task.</summary>
public sealed class SceneLoadOperation : CustomYield
{
    public string SceneName { get; init; } = "";
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0.9f * (IsStarted ? 1 : 0);
    internal bool IsStarted { get; set; }
    public override bool KeepWaiting => !IsDone;
    /// <summary>Runs once the scene is loaded.</summary>
    public event Action<SceneLoadOperation>? Completed;
    internal void Complete() { IsDone = true; Completed?.Invoke(this); }
}

/// <summary>
/// Registered scene builders and the loaded scenes. Loading a scene replaces the current one: every
/// node of the old scene is hidden and destroyed, nodes kept with <see cref="Node.DontDestroyOnLoad"/>
/// stay. A load asked for during a frame happens at the end of that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly Runtime _runtime;
    private (string Name, SceneLoadOperation Op)? _pending;
    private int _handles;

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        PersistentScene = new Scene("DontDestroyOnLoad", persistent: true) { IsLoaded = true };
        ActiveScene = new Scene("Untitled") { IsLoaded = true, Handle = ++_handles };
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    /// <summary>Raised after a scene finished loading and its builder ran.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after the previous scene's nodes were destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Registers the code that builds a scene's node tree; a second registration of a name replaces the first.</summary>
    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    /// <summary>Loads a registered scene: at the end of the current frame, or at once outside a frame. Unknown names log an error and change nothing.</summary>
    public SceneLoadOperation LoadScene(string name)
    {
        var op = new SceneLoadOperation { SceneName = name };
        if (!_builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not registered.");
            return op;
        }
        op.IsStarted = true;
        if (_runtime.InFrame) _pending = (name, op);
        else DoLoad(name, op);
        return op;
    }

    /// <summary>Same as <see cref="LoadScene"/>; the operation can be yielded from a timed task.</summary>
    public SceneLoadOperation LoadSceneAsync(string name) => LoadScene(name);

    internal void CommitPendingLoad()
    {
        if (_pending is not { } p) return;
        _pending = null;
        DoLoad(p.Name, p.Op);
    }

    private void DoLoad(string name, SceneLoadOperation op)
    {
        var old = ActiveScene;
        old.IsLoaded = false;
        foreach (var root in old.Roots.ToArray()) root.RefreshActive();
        foreach (var root in old.Roots.ToArray()) root.DestroyImmediate();
        old.Roots.Clear();
        SceneUnloaded?.Invoke(old);

        var scene = new Scene(name) { Handle = ++_handles };
        ActiveScene = scene;
        scene.IsLoaded = true;
        Clock.MarkSceneLoaded();
        try { _builders[name](scene); }
        catch (Exception e) { Log.Exception(e, $"building scene '{name}'"); }
        _runtime.NotifySceneLoaded(scene);
        SceneLoaded?.Invoke(scene);
        op.Complete();
    }

    /// <summary>Finds a node by path in the active scene, then in the persistent one.</summary>
    public Node? Find(string path) => ActiveScene.Find(path) ?? PersistentScene.Find(path);

    /// <summary>All root nodes of the active and persistent scenes.</summary>
    public IEnumerable<Node> AllRoots() => ActiveScene.Roots.Concat(PersistentScene.Roots).ToArray();
}
