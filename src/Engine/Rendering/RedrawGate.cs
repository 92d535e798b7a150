using System.Runtime.InteropServices;
using Engine.Layout;
using Engine.Math;
using System.Runtime.CompilerServices;

namespace Engine.Rendering;

/// <summary>
/// Tells a backend whether a frame's draw list would draw anything other than what the window
/// already shows, so a still screen is not drawn again. It keeps a copy of the last list drawn and
/// compares the new one with it command by command: geometry, transform, colours, text, font size,
/// the texture and its <see cref="Texture2D.Version"/>, and the contents of mesh vertices and
/// indices (a mesh may be changed in place). Anything that alters the picture reaches the draw
/// list (a moved node, a tween's step, a hover colour, a texture that arrived, another scene, a
/// resized window), so comparing the lists misses nothing; the cost is one pass over the commands.
/// Commands the build copied unchanged from the list the gate saw last, to the same places, are
/// taken as the same without comparing (but for their texture's version and a mesh's contents).
/// </summary>
public sealed class RedrawGate
{
    private DrawCommand[] _last = new DrawCommand[256];
    private int[] _textureVersions = new int[256];
    private int[] _vertexLengths = new int[256];
    private int[] _indexLengths = new int[256];
    // The footprint of each command of the last list kept, once found (_footprintKnown); a command
    // left as it was keeps the one found for it.
    private Rect[] _footprints = new Rect[256];
    private bool[] _footprintKnown = new bool[256];
    private MeshVertex[] _vertices = new MeshVertex[256];
    private int[] _indices = new int[256];
    private int _lastCount;
    private int _width = -1, _height = -1;
    private bool _invalid = true;
    private Rect _redraw;
    private bool _redrawAny;
    // The list and build last compared: a build that copied commands of that one to the same places
    // names them, and those need no comparing again (but for a texture's version and a mesh's contents).
    private DrawList? _seenList;
    private long _seenBuild;

    /// <summary>Frames <see cref="ShouldDraw"/> let through since the gate was made.</summary>
    public long Drawn { get; private set; }

    /// <summary>Frames <see cref="ShouldDraw"/> found unchanged.</summary>
    public long Skipped { get; private set; }

    /// <summary>The next frame is drawn whatever its list (a lost window content, a capture asked for).</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>
    /// The next frame draws <paramref name="area"/> (window pixels) again even where its list is the
    /// same: what was drawn there stands in for a picture that frame can draw better.
    /// </summary>
    public void Redraw(Rect area)
    {
        _redraw = _redrawAny ? Union(_redraw, area) : area;
        _redrawAny = true;
    }

    /// <summary>True when <paramref name="list"/> differs from the last list let through (which it then becomes).</summary>
    public bool ShouldDraw(DrawList list) => ShouldDraw(list, out _);

    /// <summary>
    /// True when <paramref name="list"/> differs from the last list let through (which it then
    /// becomes). <paramref name="damage"/> is then the window rect outside which the two lists draw
    /// the same pixels (the footprints of every command that differs, before and after, cut to
    /// the clips it lies under; an empty rect when every difference lies outside them), or null
    /// when the whole window must be drawn: the first frame, another number of commands, a changed
    /// clip, a new window size, <see cref="Invalidate"/>. An area asked for with <see cref="Redraw"/> is
    /// drawn in any case, within the damage.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool ShouldDraw(DrawList list, out Rect? damage)
    {
        var cmds = list.Commands;
        bool full = _invalid || cmds.Length != _lastCount || Screen.Width != _width || Screen.Height != _height;
        bool changed = full;
        Rect area = default;
        bool any = false, hidden = false;
        _areaCount = 0;
        if (_last.Length < cmds.Length)
        {
            int size = System.Math.Max(cmds.Length, _last.Length * 2);
            Array.Resize(ref _last, size);
            Array.Resize(ref _textureVersions, size);
            Array.Resize(ref _vertexLengths, size);
            Array.Resize(ref _indexLengths, size);
            Array.Resize(ref _footprints, size);
            Array.Resize(ref _footprintKnown, size);
        }
        // Commands that came or went between others: only what they drew, before and after, is damaged.
        bool shifted = full && !_invalid && cmds.Length != _lastCount && _lastCount > 0 && Screen.Width == _width && Screen.Height == _height
            && ShiftedDamage(cmds, ref area, ref any, ref hidden);
        var unchanged = ReferenceEquals(list, _seenList) && list.UnchangedSince != 0 && list.UnchangedSince == _seenBuild
            ? list.Unchanged : default;
        int span = 0;
        int vertexAt = 0, indexAt = 0;
        int clips = 0;
        for (int i = 0; i < cmds.Length; i++)
        {
            ref readonly var c = ref cmds[i];
            // Pixels outside the clips a command lies under never change: its damage keeps within them.
            // (A clip that differs from the last list's draws the whole window anyway.)
            Enter(ref clips, in c);
            while (span < unchanged.Length && i >= unchanged[span].Start + unchanged[span].Count) span++;
            if (!full && span < unchanged.Length && i >= unchanged[span].Start && c.Kind != DrawKind.Mesh
                && (c.Texture == null || c.Texture.Version == _textureVersions[i]))
                continue;
            int vertexCount = c.Kind == DrawKind.Mesh ? c.Vertices?.Length ?? 0 : 0;
            int indexCount = c.Kind == DrawKind.Mesh ? c.Indices?.Length ?? 0 : 0;
            if (full)
            {
                Keep(in c, i, vertexAt, indexAt);
            }
            else if (!Same(in c, i, vertexAt, indexAt))
            {
                changed = true;
                Rect after = default;
                ref readonly var old = ref _last[i];
                if (c.Kind is DrawKind.PushClip or DrawKind.PopClip || old.Kind is DrawKind.PushClip or DrawKind.PopClip) full = true;
                else
                {
                    // The old footprint is read before the copy is overwritten; the mesh's old vertices are still in the arena.
                    var before = Footprint(in old, _vertices.AsSpan(vertexAt, _vertexLengths[i]));
                    after = Footprint(in c, c.Vertices);
                    var both = Union(before, after);
                    if (clips > 0) both = both.Intersect(_clips[clips - 1]);
                    if (both.Width > 0 && both.Height > 0)
                    {
                        area = any ? Union(area, both) : both;
                        any = true;
                        AddArea(both);
                    }
                    else hidden = true;
                }
                // A command's mesh may be longer or shorter than before, which moves every later one in the
                // arena: from here on the later commands are all kept anew, and compared against nothing.
                if (_vertexLengths[i] != vertexCount || _indexLengths[i] != indexCount) full = true;
                Keep(in c, i, vertexAt, indexAt);
                if (!full) { _footprints[i] = after; _footprintKnown[i] = true; }
            }
            vertexAt += vertexCount;
            indexAt += indexCount;
        }
        if (_redrawAny)
        {
            changed = true;
            area = any ? Union(area, _redraw) : _redraw;
            any = true;
            AddArea(_redraw);
            _redrawAny = false;
        }
        if (changed)
        {
            // Commands past the new end would hold textures and strings alive for nothing.
            if (_lastCount > cmds.Length) Array.Clear(_last, cmds.Length, _lastCount - cmds.Length);
            _lastCount = cmds.Length;
            _width = Screen.Width;
            _height = Screen.Height;
            _invalid = false;
            Drawn++;
        }
        else Skipped++;
        _seenList = list;
        _seenBuild = list.Build;
        _footprintsOf = list;
        _footprintsCount = cmds.Length;
        // A change wholly hidden by its clips damages nothing on screen.
        damage = full && !shifted ? null : any ? area : hidden ? new Rect(0, 0, 0, 0) : null;
        if (damage == null) _areaCount = 0;
        return changed;
    }

    /// <summary>
    /// The damage of a list that has commands more or fewer than the last one: the commands both lists begin
    /// with and end with alike stay as they were, and what lies between them in either list is damaged, each
    /// command cut to the clip it lies under. Between them the two lists must enter and leave the same clips
    /// in the same order (the commands between two clip changes may differ in number). False, with no area
    /// added, where they do not, where a mesh lies between (its kept vertices now sit at other places), or
    /// where half the window or more is damaged: the window is then drawn whole. Called before the list is
    /// kept, while the last list's commands are still there.
    /// </summary>
    private bool ShiftedDamage(ReadOnlySpan<DrawCommand> cmds, ref Rect area, ref bool any, ref bool hidden)
    {
        int n = cmds.Length, m = _lastCount, both = System.Math.Min(n, m);
        int head = 0, clips = 0;
        for (; head < both; head++)
        {
            ref readonly var c = ref cmds[head];
            if (c.Kind == DrawKind.Mesh || !Same(in c, head, 0, 0)) break;
            Enter(ref clips, in c);
        }
        int tail = 0;
        while (tail < both - head && cmds[n - 1 - tail].Kind != DrawKind.Mesh && Same(in cmds[n - 1 - tail], m - 1 - tail, 0, 0)) tail++;
        Rect found = default;
        bool anyFound = false, hiddenFound = false;
        int i = head, j = head, newEnd = n - tail, oldEnd = m - tail;
        while (true)
        {
            // The commands up to the next clip change, in the new list and in the last, under the same clip.
            for (; i < newEnd && cmds[i].Kind is not (DrawKind.PushClip or DrawKind.PopClip); i++)
                if (!Damage(in cmds[i], clips, ref found, ref anyFound, ref hiddenFound)) return Refuse();
            for (; j < oldEnd && _last[j].Kind is not (DrawKind.PushClip or DrawKind.PopClip); j++)
                if (!Damage(in _last[j], clips, ref found, ref anyFound, ref hiddenFound)) return Refuse();
            if (i == newEnd && j == oldEnd) break;
            if (i == newEnd || j == oldEnd || !Same(in cmds[i], j, 0, 0)) return Refuse();
            Enter(ref clips, in cmds[i]);
            i++;
            j++;
        }
        if (anyFound)
        {
            var shown = new Rect(0, 0, Screen.Width, Screen.Height).Intersect(found);
            if (shown.Width * shown.Height * 2 >= (float)Screen.Width * Screen.Height) return Refuse();
            area = any ? Union(area, found) : found;
            any = true;
        }
        hidden |= hiddenFound;
        return true;
    }

    private bool Refuse()
    {
        _areaCount = 0;
        return false;
    }

    private void Enter(ref int clips, in DrawCommand c)
    {
        if (c.Kind == DrawKind.PushClip) PushClip(ref clips, c.Local);
        else if (c.Kind == DrawKind.PopClip && clips > 0) clips--;
    }

    /// <summary>Adds a command's footprint, cut to the clip it lies under, to the damage; false for a mesh.</summary>
    private bool Damage(in DrawCommand c, int clips, ref Rect found, ref bool anyFound, ref bool hiddenFound)
    {
        if (c.Kind == DrawKind.Mesh) return false;
        var r = Footprint(in c, default);
        if (clips > 0) r = r.Intersect(_clips[clips - 1]);
        if (!(r.Width > 0 && r.Height > 0)) { hiddenFound = true; return true; }
        found = anyFound ? Union(found, r) : r;
        anyFound = true;
        AddArea(r);
        return true;
    }

    /// <summary>Most separate rects <see cref="DamageAreas"/> holds; more changes far apart are merged into them.</summary>
    public const int MaxDamageAreas = 4;

    /// <summary>
    /// Window pixels two rects may add, beyond their own, when merged into one: redrawing them apart
    /// costs a scissor change (a flush of the batch), a clear and a pass over the commands, which is
    /// worth it only where it spares this much drawing or more.
    /// </summary>
    public const float MergeSlack = 48 * 48;

    private readonly Rect[] _areas = new Rect[MaxDamageAreas];
    private int _areaCount;

    /// <summary>
    /// The damage of the last <see cref="ShouldDraw(DrawList, out Rect?)"/> as separate rects, each
    /// change and area asked for lying wholly within one of them; their bounds are the damage. Empty
    /// when the damage was null or empty.
    /// </summary>
    public ReadOnlySpan<Rect> DamageAreas => _areas.AsSpan(0, _areaCount);

    /// <summary>Adds a damaged rect: merged with an area where that adds little, else kept apart (while there is room).</summary>
    private void AddArea(Rect r)
    {
        if (!(r.Width > 0 && r.Height > 0)) return;
        while (true)
        {
            // The area whose merge adds the fewest pixels beyond the two.
            int best = -1;
            float bestCost = float.MaxValue;
            for (int k = 0; k < _areaCount; k++)
            {
                float cost = Waste(_areas[k], r);
                if (cost < bestCost) { bestCost = cost; best = k; }
            }
            if (best < 0 || (bestCost > MergeSlack && _areaCount < MaxDamageAreas))
            {
                _areas[_areaCount++] = r;
                return;
            }
            // Merged, the rect may now reach others: it is taken out and added again.
            r = Union(_areas[best], r);
            _areas[best] = _areas[--_areaCount];
        }
    }

    /// <summary>Pixels the union of two rects holds beyond those of the two (those they share counted once).</summary>
    private static float Waste(Rect a, Rect b)
    {
        var u = Union(a, b);
        var o = a.Intersect(b);
        float shared = o.Width > 0 && o.Height > 0 ? o.Width * o.Height : 0;
        return u.Width * u.Height - (a.Width * a.Height + b.Width * b.Height - shared);
    }

    private Rect[] _clips = new Rect[8];
    private DrawList? _footprintsOf;
    private int _footprintsCount;

    /// <summary>
    /// <see cref="Footprint"/> of command <paramref name="i"/> of <paramref name="list"/>, which must be
    /// the list <see cref="ShouldDraw(DrawList, out Rect?)"/> saw last and not changed since: a command
    /// the gate found as it was keeps the footprint found for it in an earlier frame.
    /// </summary>
    public Rect FootprintOf(DrawList list, int i)
    {
        var cmds = list.Commands;
        if (!ReferenceEquals(list, _footprintsOf) || list.Build != _seenBuild || cmds.Length != _footprintsCount)
            return Footprint(in cmds[i], cmds[i].Vertices);
        if (!_footprintKnown[i])
        {
            _footprints[i] = Footprint(in cmds[i], cmds[i].Vertices);
            _footprintKnown[i] = true;
        }
        return _footprints[i];
    }

    /// <summary>
    /// Enters a clip: the whole pixels <paramref name="r"/> (window units) touches, within the clip it lies in,
    /// as the renderer's scissor takes them.
    /// </summary>
    private void PushClip(ref int depth, Rect r)
    {
        Rect whole = float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height)
            ? new Rect(MathF.Floor(r.X), MathF.Floor(r.Y), MathF.Max(0, MathF.Ceiling(r.XMax) - MathF.Floor(r.X)), MathF.Max(0, MathF.Ceiling(r.YMax) - MathF.Floor(r.Y)))
            : new Rect(0, 0, 0, 0);
        if (depth > 0) whole = whole.Intersect(_clips[depth - 1]);
        if (depth == _clips.Length) Array.Resize(ref _clips, depth * 2);
        _clips[depth++] = whole;
    }

    /// <summary>
    /// The window pixels a command may touch: its transformed rect (a mesh's transformed vertices),
    /// widened by the line width or font size it may reach beyond the rect, and by two pixels for
    /// anti-aliasing and rounding.
    /// </summary>
    public static Rect Footprint(in DrawCommand c, ReadOnlySpan<MeshVertex> vertices)
    {
        var m = c.Transform;
        float scale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        Rect r;
        if (c.Kind == DrawKind.Mesh)
        {
            if (vertices.IsEmpty) return default;
            float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
            foreach (var v in vertices)
            {
                var p = System.Numerics.Vector2.Transform(v.Position, m);
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
            r = new Rect(x0, y0, x1 - x0, y1 - y0);
        }
        else r = c.ScreenBounds;
        float reach = c.Kind switch
        {
            DrawKind.Text => c.FontSize,
            DrawKind.Line or DrawKind.RectOutline => c.Thickness > 0 ? c.Thickness : 1,
            _ => 0,
        } * (float.IsFinite(scale) ? scale : 0) + 2;
        if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height))
            return new Rect(-1e6f, -1e6f, 2e6f, 2e6f);
        return new Rect(r.X - reach, r.Y - reach, r.Width + 2 * reach, r.Height + 2 * reach);
    }

    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new Rect(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool Same(in DrawCommand c, int i, int vertexAt, int indexAt)
    {
        ref readonly var o = ref _last[i];
        if (c.Kind != o.Kind || c.Bold != o.Bold || !ReferenceEquals(c.Texture, o.Texture)) return false;
        if (c.Texture != null && c.Texture.Version != _textureVersions[i]) return false;
        if (!Bits(in c.Transform, in o.Transform) || !Bits(in c.Local, in o.Local) || !Bits(in c.Color, in o.Color)
            || !Bits(in c.Color2, in o.Color2) || !Bits(in c.Source, in o.Source)) return false;
        if (!Bits(in c.Radius, in o.Radius) || !Bits(in c.Thickness, in o.Thickness) || !Bits(in c.Fill, in o.Fill)
            || !Bits(in c.StartAngle, in o.StartAngle) || !Bits(in c.FontSize, in o.FontSize)) return false;
        if (!string.Equals(c.Text, o.Text, StringComparison.Ordinal)) return false;
        if (c.Kind != DrawKind.Mesh) return true;
        int vertexCount = c.Vertices?.Length ?? 0, indexCount = c.Indices?.Length ?? 0;
        if ((c.Vertices == null) != (o.Vertices == null) || (c.Indices == null) != (o.Indices == null)) return false;
        if (_vertexLengths[i] != vertexCount || _indexLengths[i] != indexCount) return false;
        return MemoryMarshal.AsBytes(c.Vertices.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(_vertices.AsSpan(vertexAt, vertexCount)))
            && c.Indices.AsSpan().SequenceEqual(_indices.AsSpan(indexAt, indexCount));
    }

    private void Keep(in DrawCommand c, int i, int vertexAt, int indexAt)
    {
        _last[i] = c;
        // The owning node matters to hit tests, not to pixels; the copy need not keep it alive.
        _last[i].Owner = null;
        _footprintKnown[i] = false;
        _textureVersions[i] = c.Texture?.Version ?? 0;
        _vertexLengths[i] = 0;
        _indexLengths[i] = 0;
        if (c.Kind != DrawKind.Mesh) return;
        var vertices = c.Vertices.AsSpan();
        var indices = c.Indices.AsSpan();
        if (_vertices.Length < vertexAt + vertices.Length) Array.Resize(ref _vertices, System.Math.Max(vertexAt + vertices.Length, _vertices.Length * 2));
        if (_indices.Length < indexAt + indices.Length) Array.Resize(ref _indices, System.Math.Max(indexAt + indices.Length, _indices.Length * 2));
        vertices.CopyTo(_vertices.AsSpan(vertexAt));
        indices.CopyTo(_indices.AsSpan(indexAt));
        _vertexLengths[i] = vertices.Length;
        _indexLengths[i] = indices.Length;
    }

    // Bit for bit, so a NaN compares equal to itself and a still list with one never counts as changed.
    private static bool Bits<T>(in T a, in T b) where T : unmanaged =>
        MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in a)).SequenceEqual(MemoryMarshal.AsBytes(new ReadOnlySpan<T>(in b)));
}
