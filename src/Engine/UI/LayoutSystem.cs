using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Settles layout groups and fitters once per frame, after late update: for each layout root that
/// changed (a controller whose box, children or inputs changed, or a node marked by a text or layout
/// element), element sizes are computed bottom-up and then applied top-down, widths first, then heights.
/// Frames in which no box changed cost nothing.
/// </summary>
public sealed class LayoutSystem : IFrameSystem
{
    private static readonly List<Component> Controllers = new();
    private static readonly HashSet<Node> DirtyRoots = new();
    private static readonly Dictionary<Component, int> Signatures = new(ReferenceEqualityComparer.Instance);
    private static readonly HashSet<Component> Visited = new(ReferenceEqualityComparer.Instance);
    // Working lists of a settle, kept between frames; a settle started from inside another takes its own.
    private static readonly Stack<SettleScratch> Scratch = new();
    private readonly Runtime _runtime;
    // Where the last settle found nothing left to rebuild: a runtime and its count of layout marks then.
    // Scroll views settle in their late update, before the frame's own pass; with no box or tree
    // marked since, none of them, nor that pass, has anything to look at again.
    private static Runtime? _settledIn;
    private static long _settledAt = -1;

    private LayoutSystem(Runtime runtime) { _runtime = runtime; }

    public static LayoutSystem Install(Runtime runtime)
    {
        var s = runtime.GetSystem<LayoutSystem>() ?? new LayoutSystem(runtime);
        runtime.AddSystem(s);
        return s;
    }

    internal static void ResetAll()
    {
        Controllers.Clear();
        DirtyRoots.Clear();
        Signatures.Clear();
        _settledIn = null;
    }

    /// <summary>Number of root rebuilds done since start-up (for tests and benchmarks).</summary>
    public static int RebuildCount { get; private set; }

    public void Run(FramePhase phase)
    {
        if (phase != FramePhase.Layout || Runtime.Current != _runtime) return;
        Settle();
    }

    internal static void Register(Component controller)
    {
        if (!Controllers.Contains(controller)) Controllers.Add(controller);
        MarkForRebuild(controller.Node);
    }

    internal static void Unregister(Component controller)
    {
        Controllers.Remove(controller);
        Signatures.Remove(controller);
        if (controller.NodeOrNull is { IsDestroyed: false } n)
        {
            // The parent's group (if any) has to place its children again.
            MarkForRebuild(n.Parent ?? n);
        }
    }

    /// <summary>Asks for the layout around <paramref name="node"/> to be settled in this frame's layout pass.</summary>
    public static void MarkForRebuild(Node node)
    {
        if (node.IsDestroyed) return;
        DirtyRoots.Add(LayoutRootOf(node));
        node.MarkLayoutDirty();
    }

    /// <summary>The top-most node above <paramref name="node"/> reached through parents that carry a layout group.</summary>
    public static Node LayoutRootOf(Node node)
    {
        var root = node;
        for (var p = node.Parent; p != null && HasGroup(p); p = p.Parent) root = p;
        return root;
    }

    private static bool HasGroup(Node n)
    {
        var components = n.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup && components[i].IsActiveAndEnabled) return true;
        return false;
    }

    private sealed class SettleScratch
    {
        public readonly List<Node> Roots = new();
        public readonly HashSet<Node> Set = new();
        public readonly List<Component> Controllers = new();
    }

    /// <summary>Settles everything that changed, now. Cheap when nothing did.</summary>
    public static void Settle()
    {
        var rt = Runtime.Current;
        if (rt == null || (!rt.LayoutDirty && DirtyRoots.Count == 0)) return;
        if (DirtyRoots.Count == 0 && _settledIn == rt && _settledAt == rt.LayoutMarks) return;
        var scratch = Scratch.Count > 0 ? Scratch.Pop() : new SettleScratch();
        try { Settle(scratch); }
        finally
        {
            scratch.Roots.Clear();
            scratch.Set.Clear();
            scratch.Controllers.Clear();
            Scratch.Push(scratch);
        }
    }

    private static void Settle(SettleScratch scratch)
    {
        var roots = scratch.Roots;
        var set = scratch.Set;
        for (int pass = 0; pass < 4; pass++)
        {
            set.Clear();
            foreach (var n in DirtyRoots) set.Add(n);
            DirtyRoots.Clear();
            scratch.Controllers.Clear();
            scratch.Controllers.AddRange(Controllers);
            foreach (var c in scratch.Controllers)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (!Signatures.TryGetValue(c, out var old) || old != Signature(c.Node)) set.Add(LayoutRootOf(c.Node));
            }
            if (set.Count == 0)
            {
                (_settledIn, _settledAt) = (Runtime.Current, Runtime.Current?.LayoutMarks ?? -1);
                return;
            }
            roots.Clear();
            foreach (var n in set) if (!n.IsDestroyed && n.ActiveInHierarchy) roots.Add(n);
            roots.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var r in roots) Rebuild(r);
        }
    }

    private static int Depth(Node n)
    {
        int d = 0;
        for (var p = n.Parent; p != null; p = p.Parent) d++;
        return d;
    }

    /// <summary>What a controller's result depends on besides marked inputs: its own size and its children's identity, activity and size.</summary>
    private static int Signature(Node n)
    {
        var h = new HashCode();
        h.Add(n.Rect.Size);
        var children = n.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            h.Add(c.GetHashCode());
            h.Add(c.ActiveSelf);
            if (!c.ActiveSelf) continue;
            h.Add(c.Rect.Size);
            h.Add(c.Rect.Pivot);
        }
        return h.ToHashCode();
    }

    /// <summary>Computes and applies the layout of the subtree at <paramref name="root"/> at once.</summary>
    public static void Rebuild(Node root)
    {
        if (root.IsDestroyed || !root.ActiveInHierarchy) return;
        RebuildCount++;
        Visited.Clear();
        Calculate(root, horizontal: true);
        Control(root, horizontal: true);
        Calculate(root, horizontal: false);
        Control(root, horizontal: false);
        foreach (var c in Visited) if (!c.IsDestroyed && c.NodeOrNull != null) Signatures[c] = Signature(c.Node);
        Visited.Clear();
    }

    private static void Calculate(Node node, bool horizontal)
    {
        if (!node.ActiveInHierarchy) return;
        if (HasGroup(node))
        {
            var children = node.ChildList;
            for (int i = 0; i < children.Count; i++) Calculate(children[i], horizontal);
        }
        var components = node.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.IsActiveAndEnabled) continue;
            try
            {
                if (horizontal) e.CalculateLayoutInputHorizontal();
                else e.CalculateLayoutInputVertical();
            }
            catch (Exception ex) { Log.Exception(ex, $"layout input of '{node.Path}'"); }
        }
    }

    private static void Control(Node node, bool horizontal)
    {
        if (!node.ActiveInHierarchy) return;
        bool any = false;
        // Fitters size the node before groups place its children inside it.
        var components = node.ComponentList;
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is not ILayoutController lc || !c.IsActiveAndEnabled) continue;
                if ((c is ILayoutSelfController) != (round == 0)) continue;
                any = true;
                Visited.Add(c);
                try
                {
                    if (horizontal) lc.SetLayoutHorizontal();
                    else lc.SetLayoutVertical();
                }
                catch (Exception ex) { Log.Exception(ex, $"layout of '{node.Path}'"); }
            }
        }
        if (!any) return;
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Control(children[i], horizontal);
    }
}

/// <summary>For code that needs sizes at once instead of at the end of the frame.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays the subtree at <paramref name="node"/> out now.</summary>
    public static void ForceRebuild(Node node)
    {
        LayoutSystem.Rebuild(node);
    }

    /// <summary>Asks for the layout around the node to be settled in this frame's layout pass.</summary>
    public static void MarkLayoutForRebuild(Node node) => LayoutSystem.MarkForRebuild(node);
}
