using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Layout;
using Engine.Math;
using Engine.UI;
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

/// <summary>
/// A component whose drawing follows only from its own settings, its node's box and what the walk
/// hands down (alpha, clip), and which tells its node of every change of those settings (see
/// <see cref="Node.DrawingChanged"/>), so a subtree made only of such components can keep its
/// commands from one build to the next. A component that takes a drawing role without it is drawn
/// anew every frame, with every ancestor of its node.
/// </summary>
internal interface IKeptDrawing { }

/// <summary>The roles a node's components take in building the draw list.</summary>
[Flags]
internal enum DrawRoles : byte
{
    None = 0,
    Drawable = 1,
    Clipper = 2,
    AlphaGroup = 4,
    SortingRoot = 8,
    /// <summary>Some component with a role is not an <see cref="IKeptDrawing"/>: the node is walked every build.</summary>
    Unkept = 16,
}

internal static class DrawRolesOf
{
    public static DrawRoles Component(Component c)
    {
        var roles = (c is IDrawable ? DrawRoles.Drawable : 0)
            | (c is IClipper ? DrawRoles.Clipper : 0)
            | (c is IAlphaGroup ? DrawRoles.AlphaGroup : 0)
            | (c is ISortingRoot ? DrawRoles.SortingRoot : 0);
        return roles != 0 && c is not IKeptDrawing ? roles | DrawRoles.Unkept : roles;
    }
}

/// <summary>
/// What a build kept of a node's subtree: where its commands and drawn nodes lie in that build's
/// lists, and what the walk handed down to it then (alpha, clip) and its box, which must all be the
/// same for a later build to copy them instead of walking the subtree again.
/// </summary>
internal struct KeptDrawing
{
    /// <summary>The build that recorded the ranges (0: none): the one that walked the node, or copied its drawing whole, under <see cref="Parent"/>.</summary>
    public long Build;
    /// <summary>The build that last walked the node itself (not a copy of its commands); every child drawn then recorded its ranges in it.</summary>
    public long Walked;
    /// <summary>The parent the ranges were recorded under (null for a root).</summary>
    public Node? Parent;
    /// <summary>
    /// Where the node's commands and drawn nodes began, from where its parent's began (a root's: from the
    /// list's start), and how many there were. A subtree copied whole moves as one: only its root's record changes.
    /// </summary>
    public int Start, Count, OrderStart, OrderCount;
    /// <summary>False when something in the subtree must be drawn anew every build.</summary>
    public bool Reusable;
    public bool Clipped;
    public float Alpha;
    public Rect Clip;
    public Matrix3x2 ToCanvas;
    public Rect LocalRect;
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

/// <summary>
/// Walks the loaded scenes in drawing order and fills a <see cref="DrawList"/>. A subtree that did not
/// change since the last build (no node of it marked by <see cref="Node.DrawingChanged"/>, the same
/// alpha and clip handed down, its root's box where it was, the same window and text measurer) has its
/// commands and drawn nodes copied from the last build's lists instead of being walked again; a
/// subtree with a component that does not tell of its changes is always walked.
/// </summary>
public sealed class DrawListBuilder
{
    private readonly DrawContext _ctx;
    private readonly List<(Node Node, int Order, int Index)> _roots = new();
    // Children of every level being walked in sort order; a level uses the entries from where it started.
    private readonly List<(Node Node, int Order, int Index)> _sortedChildren = new();
    private static readonly Comparison<(Node Node, int Order, int Index)> ByOrder =
        static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index);

    // Every build of every builder takes the next number, so a graphic can tell whether its node's last walk drew it.
    private static long _builds;

    // The last build's commands and drawn nodes, which this build copies from; the list's array and
    // this one change places at the start of every build.
    private DrawCommand[] _previous = new DrawCommand[256];
    private int _previousCount, _staleCount;
    private readonly List<Node> _previousOrder = new();
    private long _build, _builtCount;
    // True while the children of a node whose box moved since the last build are walked.
    private bool _boxMoved;
    /// <summary>
    /// Of the node whose children are being walked (none for the roots): whether its record held for the
    /// last build, where its drawing began there and in this build, and the build that walked it before
    /// this one (its children drawn then recorded their ranges in that one).
    /// </summary>
    private readonly struct Above(Node? node, bool inPrevious, int previousStart, int previousOrderStart, int start, int orderStart, long walked)
    {
        public readonly Node? Node = node;
        public readonly bool InPrevious = inPrevious;
        public readonly int PreviousStart = previousStart, PreviousOrderStart = previousOrderStart, Start = start, OrderStart = orderStart;
        public readonly long Walked = walked;
    }
    // The last build of a builder that keeps drawing, and the frame it ran in.
    private static long _lastKeptBuild;
    private static long _lastKeptFrame = -1;
    private (int Width, int Height, float Scale, ITextMeasurer? Measurer) _window;

    public DrawListBuilder(DrawList list) : this(list, keeps: true) { }

    /// <summary>A builder that keeps nothing between builds (<paramref name="keeps"/> false) walks every node and leaves the nodes' marks and kept drawing alone.</summary>
    internal DrawListBuilder(DrawList list, bool keeps)
    {
        _ctx = new DrawContext(list);
        _keeps = keeps;
    }

    private readonly bool _keeps;
    // Where a builder that keeps nothing writes what it would have kept.
    private KeptDrawing _scratch;

    public DrawList List => _ctx.List;

    public IReadOnlyList<Node> DrawOrder => _ctx.DrawOrder;

    /// <summary>The <see cref="Node.TreeVersion"/> the last build walked; hit tests over <see cref="DrawOrder"/> compare it.</summary>
    internal long TreeVersionDrawn { get; private set; } = -1;

    /// <summary>The number of the build running or last run, of any builder.</summary>
    internal static long CurrentBuild => _builds;

    /// <summary>Nodes walked (not copied) by the last build: a diagnostic of how much of the tree it redid.</summary>
    public int NodesWalked { get; private set; }

    /// <summary>Commands the last build copied from the one before instead of walking their nodes.</summary>
    public int CommandsKept { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Build(SceneManager scenes)
    {
        TreeVersionDrawn = Node.TreeVersion;
        var list = _ctx.List;
        long previous = _build;
        _build = ++_builds;
        // Commands of an earlier build may be copied only when the list still holds what that build
        // made (nobody cleared it since) and nothing outside the tree that every command depends on moved.
        var window = (Screen.Width, Screen.Height, Screen.ScaleFactor, TextMetrics.Measurer);
        bool reuse = _keeps && previous != 0 && list.Build == previous && list.Count >= _builtCount && window == _window;
        _window = window;
        _previousOrder.Clear();
        _previousOrder.AddRange(_ctx.DrawOrder);
        int stale = _staleCount;
        _staleCount = _previousCount = list.Count;
        list.Exchange(ref _previous, reuse ? previous : 0, _build);
        if (!reuse) _previousCount = 0;
        NodesWalked = 0;
        CommandsKept = 0;

        _ctx.DrawOrder.Clear();
        _boxMoved = false;
        if (_keeps)
        {
            _lastKeptBuild = _build;
            _lastKeptFrame = Clock.FrameCount;
        }
        _ctx.Alpha = 1;
        _ctx.Clip = null;
        _roots.Clear();
        _sortedChildren.Clear();
        int i = 0;
        foreach (var r in scenes.ActiveScene.Roots) _roots.Add((r, SortOf(r), i++));
        foreach (var r in scenes.PersistentScene.Roots) _roots.Add((r, SortOf(r), i++));
        _roots.Sort(ByOrder);
        var roots = new Above(null, reuse, 0, 0, 0, 0, previous);
        foreach (var (n, _, _) in _roots) Walk(n, in roots);
        _builtCount = list.Count;
        // The array held another build's commands; those past this one's end would keep textures and strings alive.
        list.ClearPast(stale);
    }

    private static int SortOf(Node n) => (n.DrawRoles & DrawRoles.SortingRoot) != 0 ? n.GetComponent<ISortingRoot>()?.SortOrder ?? 0 : 0;

    private static bool IsSortingRoot(Node n) => (n.DrawRoles & DrawRoles.SortingRoot) != 0 && n.GetComponent<ISortingRoot>() != null;

    // Bit for bit, as the redraw gate compares: a still value with a NaN in it stays the same.
    private static bool Same(in Matrix3x2 a, in Matrix3x2 b)
    {
        ref byte x = ref Unsafe.As<Matrix3x2, byte>(ref Unsafe.AsRef(in a)), y = ref Unsafe.As<Matrix3x2, byte>(ref Unsafe.AsRef(in b));
        return Unsafe.ReadUnaligned<ulong>(ref x) == Unsafe.ReadUnaligned<ulong>(ref y)
            && Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref x, 8)) == Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref y, 8))
            && Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref x, 16)) == Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref y, 16));
    }

    private static bool Same(in Rect a, in Rect b)
    {
        ref byte x = ref Unsafe.As<Rect, byte>(ref Unsafe.AsRef(in a)), y = ref Unsafe.As<Rect, byte>(ref Unsafe.AsRef(in b));
        return Unsafe.ReadUnaligned<ulong>(ref x) == Unsafe.ReadUnaligned<ulong>(ref y)
            && Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref x, 8)) == Unsafe.ReadUnaligned<ulong>(ref Unsafe.Add(ref y, 8));
    }

    /// <summary>
    /// True when the node was drawn in the build that ran in the frame before this one (the last build of
    /// a builder that keeps drawing): every record from its root down to it holds for that build.
    /// </summary>
    internal static bool DrawnLastFrame(Node node)
    {
        if (_lastKeptFrame != Clock.FrameCount - 1 || _lastKeptBuild == 0) return false;
        for (var n = node; ; )
        {
            ref var k = ref n.Kept;
            var p = n.Parent;
            if (k.Parent != p || k.Build == 0) return false;
            if (p == null) return k.Build == _lastKeptBuild;
            if (k.Build != p.Kept.Walked) return false;
            n = p;
        }
    }

    /// <summary>
    /// Copies the node's commands and drawn nodes from the last build, where they began at
    /// <paramref name="start"/> and <paramref name="orderStart"/>, when nothing they follow from changed:
    /// true when it did.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool TryKeep(Node node, ref KeptDrawing kept, in Above above, int start, int orderStart)
    {
        if (!kept.Reusable || BitConverter.SingleToInt32Bits(kept.Alpha) != BitConverter.SingleToInt32Bits(_ctx.Alpha)) return false;
        if (_ctx.Clip is { } clip ? !kept.Clipped || !Same(in clip, in kept.Clip) : kept.Clipped) return false;
        var box = node.Rect;
        var toCanvas = box.LocalToCanvas;
        var local = box.LocalRect;
        if (!Same(in toCanvas, in kept.ToCanvas) || !Same(in local, in kept.LocalRect)) return false;

        var list = _ctx.List;
        if (start < 0 || orderStart < 0 || (uint)(start + kept.Count) > (uint)_previousCount || orderStart + kept.OrderCount > _previousOrder.Count) return false;
        // The nodes drawn inside keep their records, which count from this one's: only its own moves.
        kept.Start = list.Count - above.Start;
        kept.OrderStart = _ctx.DrawOrder.Count - above.OrderStart;
        kept.Build = _build;
        list.AddKept(_previous, start, kept.Count);
        _ctx.DrawOrder.AddRange(CollectionsMarshal.AsSpan(_previousOrder).Slice(orderStart, kept.OrderCount));
        CommandsKept += kept.Count;
        return true;
    }

    // True when the subtree's drawing may be kept for the next build.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Walk(Node node, in Above above)
    {
        // Every node the walk reaches is cleared, drawn or not: a mark stops at a marked node, so one
        // left marked would not pass a later change on to the ancestors whose drawing is kept.
        bool dirty = true;
        if (_keeps)
        {
            dirty = node.DrawDirty;
            node.DrawDirty = false;
        }
        ref var kept = ref _keeps ? ref node.Kept : ref _scratch;
        if (!node.ActiveInHierarchy || node.IsDestroyed) { kept.Build = 0; return true; }
        // The node's record holds for the last build when it was recorded under this parent when the
        // parent was last walked (or the node was copied then), and the parent's held: it then says
        // where the node's drawing lay in that build. Below a box that moved nothing is copied, so
        // nothing there is looked at.
        bool inPrevious = !_boxMoved && above.InPrevious && kept.Build != 0 && kept.Build == above.Walked && kept.Parent == above.Node;
        int previousStart = above.PreviousStart + kept.Start, previousOrderStart = above.PreviousOrderStart + kept.OrderStart;
        if (!dirty && inPrevious && TryKeep(node, ref kept, in above, previousStart, previousOrderStart)) return true;

        var savedAlpha = _ctx.Alpha;
        var roles = node.DrawRoles;
        bool keep = (roles & DrawRoles.Unkept) == 0;
        if ((roles & DrawRoles.AlphaGroup) != 0 && node.GetComponent<IAlphaGroup>() is { } group)
            _ctx.Alpha *= System.Math.Clamp(group.GroupAlpha, 0, 1);
        if (_ctx.Alpha <= 0.001f) { _ctx.Alpha = savedAlpha; kept.Build = 0; return keep; }

        NodesWalked++;
        var list = _ctx.List;
        int start = list.Count, orderStart = _ctx.DrawOrder.Count;
        Rect? savedClip = _ctx.Clip;
        long walkedBefore = kept.Walked;
        kept.Walked = _build;
        // A node drawn anew every build is never copied, nor inside a copy: what it would keep is not
        // written, only where it lies, for its children's records count from it.
        bool keepable = keep;
        bool savedMoved = _boxMoved;
        _boxMoved = false;
        if (keepable)
        {
            kept.Alpha = savedAlpha;
            kept.Clipped = savedClip.HasValue;
            kept.Clip = savedClip.GetValueOrDefault();
            var toCanvas = node.Rect.LocalToCanvas;
            var local = node.Rect.LocalRect;
            // A box that moved or changed size since the last build moves every box below it: their
            // drawing cannot be copied, and is not even looked at.
            _boxMoved = inPrevious && (!Same(in toCanvas, in kept.ToCanvas) || !Same(in local, in kept.LocalRect));
            kept.ToCanvas = toCanvas;
            kept.LocalRect = local;
        }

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
                catch (Exception e) { Log.Exception(e, $"drawing '{node.Path}'"); keep = false; }
            }
        }
        var components = node.ComponentList;

        bool clipped = false;
        for (int k = 0; (node.DrawRoles & DrawRoles.Clipper) != 0 && k < components.Count; k++)
        {
            var c = components[k];
            if (c is IClipper { ClipsChildren: true } && c.IsActiveAndEnabled)
            {
                var b = node.Rect.ScreenBounds;
                var clip = savedClip is { } outer ? outer.Intersect(b) : b;
                ref var cmd = ref list.Add(DrawKind.PushClip);
                cmd.Local = clip;
                cmd.Owner = node;
                _ctx.Clip = clip;
                clipped = true;
                break;
            }
        }

        var here = new Above(node, inPrevious, previousStart, previousOrderStart, start, orderStart, walkedBefore);

        // Children sorted by their own sort order when they carry one (nested canvases), otherwise in sibling order.
        var children = node.ChildList;
        bool anySorted = false;
        for (int i = 0; i < children.Count; i++) if (IsSortingRoot(children[i])) { anySorted = true; break; }
        if (!anySorted)
        {
            for (int i = 0; i < children.Count; i++) keep &= Walk(children[i], in here);
        }
        else
        {
            int from = _sortedChildren.Count, count = children.Count;
            for (int i = 0; i < count; i++) _sortedChildren.Add((children[i], SortOf(children[i]), i));
            // Sorting a span with a comparison allocates nothing (a list range sort wraps its comparer in a new delegate).
            CollectionsMarshal.AsSpan(_sortedChildren).Slice(from, count).Sort(ByOrder);
            for (int i = 0; i < count; i++) keep &= Walk(_sortedChildren[from + i].Node, in here);
            _sortedChildren.RemoveRange(from, count);
        }

        if (clipped)
        {
            ref var pop = ref list.Add(DrawKind.PopClip);
            pop.Owner = node;
            _ctx.Clip = savedClip;
        }
        _ctx.Alpha = savedAlpha;
        _boxMoved = savedMoved;
        kept.Reusable = keep;
        // Unchanged mostly: a reference written only when it changes spares the write barrier.
        if (kept.Parent != above.Node) kept.Parent = above.Node;
        kept.Start = start - above.Start;
        kept.Count = list.Count - start;
        kept.OrderStart = orderStart - above.OrderStart;
        kept.OrderCount = _ctx.DrawOrder.Count - orderStart;
        kept.Build = _build;
        return keep;
    }
}
