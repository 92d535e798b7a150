using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Math;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>A component that adds commands to the frame's draw list.</summary>
public interface IDrawable
{
    /// <summary>Draws the component; called in tree order while its node is active, after layout.</summary>
    void Draw(DrawContext ctx);
}

/// <summary>A component that clips its node's children (and itself when it says so).</summary>
public interface IClipper
{
    bool ClipsChildren { get; }
}

/// <summary>A component that multiplies the alpha of its subtree (canvas groups).</summary>
public interface IAlphaGroup
{
    float GroupAlpha { get; }
}

/// <summary>A root (or sub-tree) whose drawing order is set by a number: higher draws later, on top.</summary>
public interface ISortingRoot
{
    int SortOrder { get; }
}

/// <summary>The roles a node's components take in building the draw list.</summary>
[Flags]
internal enum DrawRoles : byte
{
    None = 0,
    Drawable = 1,
    Clipper = 2,
    AlphaGroup = 4,
    SortingRoot = 8,
}

internal static class DrawRolesOf
{
    public static DrawRoles Component(Component c) =>
        (c is IDrawable ? DrawRoles.Drawable : 0)
        | (c is IClipper ? DrawRoles.Clipper : 0)
        | (c is IAlphaGroup ? DrawRoles.AlphaGroup : 0)
        | (c is ISortingRoot ? DrawRoles.SortingRoot : 0);
}

/// <summary>State handed to drawables while the draw list is built.</summary>
public sealed class DrawContext
{
    internal DrawContext(DrawList list) { List = list; }

    public DrawList List { get; }

    /// <summary>Product of the alpha of every canvas group above the node being drawn.</summary>
    public float Alpha { get; internal set; } = 1;

    /// <summary>The node being drawn.</summary>
    public Node Node { get; internal set; } = null!;

    /// <summary>Nodes in the order they were drawn, for hit testing (last is top-most).</summary>
    public List<Node> DrawOrder { get; } = new();

    /// <summary>Window-pixel clip currently in force, or null.</summary>
    public Rect? Clip { get; internal set; }

    /// <summary>Local-to-window matrix converted to a y-down local space for the node's rect.</summary>
    public static Matrix3x2 NodeTransform(Node node)
    {
        // Local rect space has y up; draw commands use y down, so flip about the origin first.
        return Matrix3x2.CreateScale(1, -1) * node.Rect.LocalToScreen;
    }

    /// <summary>The node's rect in the y-down local space that <see cref="NodeTransform"/> expects.</summary>
    public static Rect NodeLocalRect(Node node)
    {
        var r = node.Rect.LocalRect;
        return new Rect(r.X, -r.YMax, r.Width, r.Height);
    }
}

/// <summary>Walks the loaded scenes in drawing order and fills a <see cref="DrawList"/>.</summary>
public sealed class DrawListBuilder
{
    private readonly DrawContext _ctx;
    private readonly List<(Node Node, int Order, int Index)> _roots = new();
    // Children of every level being walked in sort order; a level uses the entries from where it started.
    private readonly List<(Node Node, int Order, int Index)> _sortedChildren = new();
    private static readonly Comparison<(Node Node, int Order, int Index)> ByOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    public DrawListBuilder(DrawList list) { _ctx = new DrawContext(list); }

    public DrawList List => _ctx.List;

    public IReadOnlyList<Node> DrawOrder => _ctx.DrawOrder;

    /// <summary>The <see cref="Node.TreeVersion"/> the last build walked; hit tests over <see cref="DrawOrder"/> compare it.</summary>
    internal long TreeVersionDrawn { get; private set; } = -1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(SceneManager scenes)
    {
        TreeVersionDrawn = Node.TreeVersion;
        _ctx.List.Clear();
        _ctx.DrawOrder.Clear();
        _ctx.Alpha = 1;
        _ctx.Clip = null;
        _roots.Clear();
        _sortedChildren.Clear();
        int i = 0;
        foreach (var r in scenes.ActiveScene.Roots) _roots.Add((r, SortOf(r), i++));
        foreach (var r in scenes.PersistentScene.Roots) _roots.Add((r, SortOf(r), i++));
        _roots.Sort(ByOrder);
        foreach (var (n, _, _) in _roots) Walk(n);
    }

    private static int SortOf(Node n) => (n.DrawRoles & DrawRoles.SortingRoot) != 0 ? n.GetComponent<ISortingRoot>()?.SortOrder ?? 0 : 0;

    private static bool IsSortingRoot(Node n) => (n.DrawRoles & DrawRoles.SortingRoot) != 0 && n.GetComponent<ISortingRoot>() != null;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Walk(Node node)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed) return;
        var savedAlpha = _ctx.Alpha;
        var roles = node.DrawRoles;
        if ((roles & DrawRoles.AlphaGroup) != 0 && node.GetComponent<IAlphaGroup>() is { } group)
            _ctx.Alpha *= System.Math.Clamp(group.GroupAlpha, 0, 1);
        if (_ctx.Alpha <= 0.001f) { _ctx.Alpha = savedAlpha; return; }

        _ctx.Node = node;
        _ctx.DrawOrder.Add(node);
        var drawables = node.Drawables;
        for (int k = 0; k < drawables.Length; k++)
        {
            var c = drawables[k];
            if (c.IsActiveAndEnabled)
            {
                // Every entry is a drawable (the node keeps them so), so no type test is needed.
                try { Unsafe.As<IDrawable>(c).Draw(_ctx); }
                catch (Exception e) { Log.Exception(e, $"drawing '{node.Path}'"); }
            }
        }
        var components = node.ComponentList;

        bool clipped = false;
        Rect? savedClip = _ctx.Clip;
        for (int k = 0; (node.DrawRoles & DrawRoles.Clipper) != 0 && k < components.Count; k++)
        {
            var c = components[k];
            if (c is IClipper { ClipsChildren: true } && c.IsActiveAndEnabled)
            {
                var b = node.Rect.ScreenBounds;
                var clip = savedClip is { } outer ? outer.Intersect(b) : b;
                ref var cmd = ref _ctx.List.Add(DrawKind.PushClip);
                cmd.Local = clip;
                cmd.Owner = node;
                _ctx.Clip = clip;
                clipped = true;
                break;
            }
        }

        // Children sorted by their own sort order when they carry one (nested canvases), otherwise in sibling order.
        var children = node.ChildList;
        bool anySorted = false;
        for (int i = 0; i < children.Count; i++) if (IsSortingRoot(children[i])) { anySorted = true; break; }
        if (!anySorted)
        {
            for (int i = 0; i < children.Count; i++) Walk(children[i]);
        }
        else
        {
            int start = _sortedChildren.Count, count = children.Count;
            for (int i = 0; i < count; i++) _sortedChildren.Add((children[i], SortOf(children[i]), i));
            // Sorting a span with a comparison allocates nothing (a list range sort wraps its comparer in a new delegate).
            CollectionsMarshal.AsSpan(_sortedChildren).Slice(start, count).Sort(ByOrder);
            for (int i = 0; i < count; i++) Walk(_sortedChildren[start + i].Node);
            _sortedChildren.RemoveRange(start, count);
        }

        if (clipped)
        {
            ref var pop = ref _ctx.List.Add(DrawKind.PopClip);
            pop.Owner = node;
            _ctx.Clip = savedClip;
        }
        _ctx.Alpha = savedAlpha;
    }
}
