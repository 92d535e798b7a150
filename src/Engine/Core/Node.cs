using System.Diagnostics.CodeAnalysis;
using Engine.Layout;

namespace Engine.Core;

/// <summary>
/// A named object in the scene tree. It owns a <see cref="RectBox"/>, a list of components and
/// ordered children. Its own active flag and its parents' decide whether it is active in the
/// hierarchy; components are shown (enabled) and hidden (disabled) as that changes.
/// Destruction is deferred to the end of the frame; <see cref="IsDestroyed"/> is then true and
/// stale references can check it.
/// </summary>
public sealed class Node
{
    private readonly List<Node> _children = new();
    private readonly List<Component> _components = new();
    private Node? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private Scene? _scene;

    /// <summary>Creates a root node in the active scene (or under <paramref name="parent"/>), active.</summary>
    public Node(string name, Node? parent = null) : this(name, parent, attach: true) { }

    private Node(string name, Node? parent, bool attach)
    {
        Name = name;
        Rect = new RectBox(this);
        if (!attach) return;
        if (parent != null) SetParent(parent);
        else Runtime.Require().Scenes.ActiveScene.AddRoot(this);
    }

    public string Name { get; set; }

    /// <summary>Free-form tag for lookups.</summary>
    public string Tag { get; set; } = "";

    public RectBox Rect { get; }

    public Node? Parent => _parent;

    public IReadOnlyList<Node> Children => _children;

    public int ChildCount => _children.Count;

    public IReadOnlyList<Component> Components => _components;

    // The lists themselves, for per-frame walks that must not box an enumerator.
    internal List<Node> ChildList => _children;
    internal List<Component> ComponentList => _components;

    /// <summary>
    /// The drawing roles some component of this node takes (or took: a destroyed one still counts
    /// until it leaves the list), so the draw-list walk looks for a role only on nodes that have it.
    /// </summary>
    internal Rendering.DrawRoles DrawRoles { get; private set; }

    /// <summary>The components that draw, in the order of <see cref="Components"/>, so the draw-list walk tests no other.</summary>
    internal Component[] Drawables { get; private set; } = [];

    private void AddEntry(Component c)
    {
        _components.Add(c);
        DrawRoles |= Rendering.DrawRolesOf.Component(c);
        if (c is Rendering.IDrawable) Drawables = [.. Drawables, c];
        DrawingChanged();
    }

    // ---------------------------------------------------------------- kept drawing

    /// <summary>
    /// Set when something this node's subtree draws may have changed since the last draw-list build
    /// walked the node: the node's box, its activation, children, components or their drawing
    /// settings, or the same of a descendant. A build re-uses the commands of a subtree whose root is
    /// not marked (see <see cref="Rendering.DrawListBuilder"/>) and clears the mark of every node it walks.
    /// </summary>
    internal bool DrawDirty = true;

    /// <summary>What the last build that walked or re-used the node kept of its subtree's drawing.</summary>
    internal Rendering.KeptDrawing Kept;

    /// <summary>
    /// Marks the node and its ancestors as changed for drawing. A mark stops at a node marked already:
    /// every node a build walks is cleared, so one still marked was not walked by the last build, and
    /// neither it nor what lies below it is in any drawing a build kept.
    /// </summary>
    internal void DrawingChanged()
    {
        for (var n = this; n != null && !n.DrawDirty; n = n._parent) n.DrawDirty = true;
    }

    /// <summary>
    /// Moves on whenever the loaded trees change in a way that can change what lies under the pointer:
    /// a node added, moved to another parent, reordered, shown, hidden or destroyed, a component added,
    /// shown, hidden or destroyed, a setting that decides which graphics take the pointer, or the window
    /// resized or turned. Boxes moving or resizing do not count. The pointer hit test is redone only when
    /// it moved on (or the pointer did).
    /// </summary>
    internal static long TreeVersion { get; private set; }

    // Boxes are placed relative to their parents, so a tree change also drops worked-out placements.
    internal static void TreeChanged()
    {
        TreeVersion++;
        RectBox.PlacementChanged();
    }

    /// <summary>Writes a setting that decides what takes the pointer (or where), as a tree change when the value is new.</summary>
    internal static void SetTreeSetting<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        TreeChanged();
    }

    public Scene? Scene => _scene;

    /// <summary>The node's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this node and every ancestor are active, and it sits in a loaded scene.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once destruction has taken effect (end of the frame it was asked for).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True while destruction is asked for but not yet done.</summary>
    public bool IsDestroyPending { get; private set; }

    /// <summary>True for roots kept across scene loads.</summary>
    public bool IsPersistent => Root._scene?.IsPersistentScene == true;

    public Node Root
    {
        get
        {
            var n = this;
            while (n._parent != null) n = n._parent;
            return n;
        }
    }

    public int SiblingIndex
    {
        get => _parent != null ? _parent._children.IndexOf(this) : _scene?.Roots.IndexOf(this) ?? 0;
        set => SetSiblingIndex(value);
    }

    /// <summary>Full path from the root, names joined by "/".</summary>
    public string Path => _parent == null ? Name : _parent.Path + "/" + Name;

    public override string ToString() => Path;

    // ---------------------------------------------------------------- activation

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        bool should = !IsDestroyed && _activeSelf && (_parent?._activeInHierarchy ?? (_scene?.IsLoaded ?? false));
        if (should == _activeInHierarchy) return;
        _activeInHierarchy = should;
        TreeChanged();
        DrawingChanged();
        var rt = Runtime.Current;
        if (should)
        {
            foreach (var c in _components.ToArray())
            {
                if (c.IsDestroyed || c.Node != this) continue;
                c.InternalActivate();
            }
        }
        else
        {
            foreach (var c in _components.ToArray())
            {
                if (c.IsDestroyed || c.Node != this) continue;
                c.InternalDeactivate();
            }
            rt?.StopTimedWorkOf(this);
        }
        foreach (var child in _children.ToArray()) child.RefreshActive();
        MarkLayoutDirty();
    }

    // ---------------------------------------------------------------- tree

    /// <summary>Moves this node under <paramref name="parent"/> (or to the root of the active scene when null), at <paramref name="index"/> or last.</summary>
    public void SetParent(Node? parent, int index = -1)
    {
        if (IsDestroyed) return;
        if (parent != null && (parent == this || parent.IsDescendantOf(this)))
            throw new InvalidOperationException($"'{Path}' cannot become a child of its own descendant '{parent.Path}'.");
        DetachFromParent();
        if (parent == null)
        {
            (_scene ?? Runtime.Require().Scenes.ActiveScene).AddRoot(this, index);
            return;
        }
        _parent = parent;
        if (index < 0 || index > parent._children.Count) parent._children.Add(this);
        else parent._children.Insert(index, this);
        TreeChanged();
        DrawDirty = false;
        DrawingChanged();
        SetSceneRecursive(parent._scene);
        parent.MarkLayoutDirty();
        RefreshActive();
    }

    internal void DetachFromParent()
    {
        // The drawing recorded under the old parent is no longer the node's, and the record must not keep that parent alive.
        Kept.Parent = null;
        Kept.Build = 0;
        if (_parent != null)
        {
            _parent.DrawingChanged();
            _parent._children.Remove(this);
            _parent.MarkLayoutDirty();
            _parent = null;
        }
        else _scene?.RemoveRoot(this);
        TreeChanged();
    }

    internal void AttachAsRoot(Scene scene)
    {
        _parent = null;
        TreeChanged();
        DrawingChanged();
        SetSceneRecursive(scene);
        RefreshActive();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        _scene = scene;
        foreach (var c in _children) c.SetSceneRecursive(scene);
    }

    public bool IsDescendantOf(Node other)
    {
        for (var p = _parent; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    public void SetSiblingIndex(int index)
    {
        var list = _parent != null ? _parent._children : _scene?.Roots;
        if (list == null) return;
        list.Remove(this);
        index = System.Math.Clamp(index, 0, list.Count);
        list.Insert(index, this);
        TreeChanged();
        _parent?.DrawingChanged();
        _parent?.MarkLayoutDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public Node GetChild(int index) => _children[index];

    /// <summary>Finds a descendant by a path of child names ("a/b/c"), active or not; null when absent.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Node? next = null;
            foreach (var c in node._children) if (!c.IsDestroyed && c.Name == part) { next = c; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }

    /// <summary>Finds the first descendant (depth first, in child order) with this name, active or not.</summary>
    public Node? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var d = c.FindDeep(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>This node and every descendant, depth first.</summary>
    public IEnumerable<Node> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in _children.ToArray())
            foreach (var d in c.SelfAndDescendants()) yield return d;
    }

    // ---------------------------------------------------------------- components

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component created by the caller; it is woken and shown at once when the node is active.</summary>
    public Component AddComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed node '{Name}'.");
        if (c.NodeOrNull != null) throw new InvalidOperationException("The component already belongs to a node.");
        c.Attach(this);
        AddEntry(c);
        TreeChanged();
        Runtime.Current?.Register(c);
        if (_activeInHierarchy) c.InternalActivate();
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (!c.IsDestroyed && c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class
    {
        foreach (var c in _components.ToArray()) if (!c.IsDestroyed && c is T t) yield return t;
    }

    /// <summary>First component of the type on this node or a descendant; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in SelfAndDescendants())
        {
            if (n.IsDestroyed || (!includeInactive && !n._activeInHierarchy)) continue;
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        foreach (var n in SelfAndDescendants())
        {
            if (n.IsDestroyed || (!includeInactive && !n._activeInHierarchy)) continue;
            foreach (var c in n.GetComponents<T>()) yield return c;
        }
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n._parent)
        {
            var c = n.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponentEntry(Component c)
    {
        if (!_components.Remove(c)) return;
        var roles = Rendering.DrawRoles.None;
        foreach (var left in _components) roles |= Rendering.DrawRolesOf.Component(left);
        DrawRoles = roles;
        if (c is Rendering.IDrawable) Drawables = _components.Where(static left => left is Rendering.IDrawable).ToArray();
        TreeChanged();
        DrawingChanged();
    }

    // ---------------------------------------------------------------- destruction

    /// <summary>Asks for this node and its subtree to be destroyed at the end of the frame (after <paramref name="delay"/> game seconds when positive).</summary>
    public void Destroy(float delay = 0)
    {
        if (IsDestroyed || IsDestroyPending) return;
        var rt = Runtime.Current;
        if (rt == null) { DestroyImmediate(); return; }
        if (delay > 0) { rt.DestroyLater(this, delay); return; }
        IsDestroyPending = true;
        rt.QueueDestroy(this);
    }

    /// <summary>Destroys at once: components are hidden, then told they are destroyed, children first.</summary>
    public void DestroyImmediate()
    {
        if (IsDestroyed) return;
        if (_activeInHierarchy)
        {
            _activeSelf = false;
            RefreshActive();
        }
        foreach (var child in _children.ToArray()) child.DestroyImmediate();
        foreach (var c in _components.ToArray()) c.InternalDestroy();
        DetachFromParent();
        IsDestroyed = true;
        TreeChanged();
        IsDestroyPending = false;
        _components.Clear();
        DrawRoles = Rendering.DrawRoles.None;
        Drawables = [];
    }

    /// <summary>Keeps this root node (and its subtree) across scene loads.</summary>
    public void DontDestroyOnLoad()
    {
        var root = Root;
        if (root != this) Log.Warning($"DontDestroyOnLoad on '{Path}' keeps its root '{root.Name}'.");
        var rt = Runtime.Require();
        if (root._scene == rt.Scenes.PersistentScene) return;
        root.DetachFromParent();
        rt.Scenes.PersistentScene.AddRoot(root);
    }

    // ---------------------------------------------------------------- layout

    internal bool LayoutDirty;

    /// <summary>Notes a change of this node's box or children; <paramref name="sizes"/> false for one that cannot change a size (a move, a scale, a turn).</summary>
    internal void MarkLayoutDirty(bool sizes = true)
    {
        for (var n = this; n != null && !n.LayoutDirty; n = n._parent) n.LayoutDirty = true;
        Runtime.Current?.MarkLayoutDirty(sizes);
    }

    // ---------------------------------------------------------------- cloning

    /// <summary>
    /// Copies <paramref name="source"/> and its subtree with all components under <paramref name="parent"/>
    /// (or as a root of the active scene). The copy's name gets "(Clone)" appended. Component fields that
    /// point into the copied subtree point to the copies; other fields are copied as they are.
    /// </summary>
    public static Node Clone(Node source, Node? parent = null)
    {
        var map = new CloneMap();
        var copy = CopyTree(source, map);
        copy.Name = source.Name + "(Clone)";
        foreach (var (from, to) in map.ComponentPairs) to.RemapFieldsAfterClone(from, map);
        // Attach while inactive, then restore the source's flags so awake and shown run once the tree is complete.
        bool wasActive = copy._activeSelf;
        copy._activeSelf = false;
        if (parent != null) copy.SetParent(parent);
        else Runtime.Require().Scenes.ActiveScene.AddRoot(copy);
        foreach (var (_, to) in map.ComponentPairs) to.InvokeOnCloned(map);
        copy.SetActive(wasActive);
        return copy;
    }

    /// <summary>Clones under the same parent as the source.</summary>
    public Node Clone() => Clone(this, _parent);

    private static Node CopyTree(Node src, CloneMap map)
    {
        var n = new Node(src.Name, null, attach: false) { Tag = src.Tag, _activeSelf = src._activeSelf };
        n.Rect.CopyFrom(src.Rect);
        map.Add(src, n);
        foreach (var c in src._components)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneShallow();
            cc.Attach(n);
            n.AddEntry(cc);
            Runtime.Current?.Register(cc);
            map.Add(c, cc);
        }
        foreach (var child in src._children)
        {
            if (child.IsDestroyed) continue;
            var cn = CopyTree(child, map);
            cn._parent = n;
            n._children.Add(cn);
        }
        return n;
    }
}

/// <summary>Helpers for references that may point at destroyed objects.</summary>
public static class NodeExtensions
{
    /// <summary>True when the node exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Node? node) => node != null && !node.IsDestroyed;

    /// <summary>True when the component exists and neither it nor its node has been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Component? c) => c != null && !c.IsDestroyed;
}
