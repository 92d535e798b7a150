using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Math;

namespace Engine.Rendering;

/// <summary>What one draw command draws.</summary>
public enum DrawKind
{
    /// <summary>A filled rectangle, optionally rounded, optionally with a vertical gradient (Color at the top, Color2 at the bottom).</summary>
    Rect,
    /// <summary>A rectangle outline of <see cref="DrawCommand.Thickness"/>, optionally rounded.</summary>
    RectOutline,
    /// <summary>A filled ellipse inscribed in the rect, or a pie slice when <see cref="DrawCommand.Fill"/> is below 1.</summary>
    Ellipse,
    /// <summary>A texture region stretched over the rect, tinted.</summary>
    Sprite,
    /// <summary>One laid-out line of text at the rect's top-left, in <see cref="DrawCommand.FontSize"/> pixels.</summary>
    Text,
    /// <summary>Coloured triangles; <see cref="DrawCommand.Vertices"/> are in local space.</summary>
    Mesh,
    /// <summary>A straight line from the rect's top-left to its bottom-right corner.</summary>
    Line,
    /// <summary>Starts clipping to the rect (screen space, axis aligned), intersected with any outer clip.</summary>
    PushClip,
    /// <summary>Ends the innermost clip.</summary>
    PopClip,
}

/// <summary>A vertex of a mesh command: position in local space, colour, texture coordinate.</summary>
public readonly record struct MeshVertex(Vector2 Position, Color Color, Vector2 Uv = default);

/// <summary>
/// One draw command. Geometry is given as a local rect (y down, pixels of the window once
/// <see cref="Transform"/> is applied), so a backend only has to apply the matrix.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    /// <summary>Local-to-window matrix (y down). Identity for commands already in window pixels.</summary>
    public Matrix3x2 Transform;
    /// <summary>The rect in the command's local space, y down.</summary>
    public Rect Local;
    public Color Color;
    public Color Color2;
    public float Radius;
    public float Thickness;
    /// <summary>Fill amount 0..1 for pie slices and fill methods.</summary>
    public float Fill;
    public float StartAngle;
    public Texture2D? Texture;
    /// <summary>Source region in texture pixels.</summary>
    public Rect Source;
    public string? Text;
    public float FontSize;
    public bool Bold;
    public MeshVertex[]? Vertices;
    public int[]? Indices;
    /// <summary>The node that produced the command, for tests and hit lists.</summary>
    public Node? Owner;

    /// <summary>Window-pixel bounds of the command (axis aligned).</summary>
    public readonly Rect ScreenBounds
    {
        get
        {
            var m = Transform;
            Vector2 a = Vector2.Transform(new Vector2(Local.X, Local.Y), m), b = Vector2.Transform(new Vector2(Local.XMax, Local.Y), m),
                    c = Vector2.Transform(new Vector2(Local.X, Local.YMax), m), d = Vector2.Transform(new Vector2(Local.XMax, Local.YMax), m);
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return new Rect(x0, y0, x1 - x0, y1 - y0);
        }
    }
}

/// <summary>The frame's drawing, in back-to-front order. Reused between frames to avoid allocations.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[256];
    private readonly List<(int Start, int Count)> _unchanged = new();

    public int Count { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _items.AsSpan(0, Count);

    public ref DrawCommand this[int i] => ref _items[i];

    /// <summary>The number of the build that made the list (0 once cleared by hand).</summary>
    internal long Build { get; private set; }

    /// <summary>The build whose list <see cref="Unchanged"/> compares this one with (0: none).</summary>
    internal long UnchangedSince { get; private set; }

    /// <summary>
    /// Ranges of commands the build copied from the list of build <see cref="UnchangedSince"/> to the
    /// same places, so they are what that list held there.
    /// </summary>
    internal ReadOnlySpan<(int Start, int Count)> Unchanged => CollectionsMarshal.AsSpan(_unchanged);

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
        Build = 0;
        UnchangedSince = 0;
        _unchanged.Clear();
    }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var c = ref _items[Count++];
        c = default;
        c.Kind = kind;
        c.Transform = Matrix3x2.Identity;
        c.Color = Color.White;
        c.Fill = 1;
        return ref c;
    }

    /// <summary>
    /// Starts build <paramref name="build"/>: the commands held so far go to <paramref name="spare"/>, whose
    /// array the list takes, empty. <paramref name="keptFrom"/> names the build those commands came from
    /// when the new one may copy them (0 when it may not).
    /// </summary>
    internal void Exchange(ref DrawCommand[] spare, long keptFrom, long build)
    {
        (_items, spare) = (spare, _items);
        Count = 0;
        Build = build;
        UnchangedSince = keptFrom;
        _unchanged.Clear();
    }

    /// <summary>Appends commands a build kept from the last one, noting them as unchanged when they keep their place.</summary>
    internal void AddKept(DrawCommand[] from, int start, int count)
    {
        if (count == 0) return;
        if (Count + count > _items.Length) Array.Resize(ref _items, System.Math.Max(Count + count, _items.Length * 2));
        Array.Copy(from, start, _items, Count, count);
        if (start == Count && UnchangedSince != 0)
        {
            if (_unchanged.Count > 0 && _unchanged[^1] is var (s, n) && s + n == start) _unchanged[^1] = (s, n + count);
            else _unchanged.Add((start, count));
        }
        Count += count;
    }

    /// <summary>Clears the entries from the end of the list up to <paramref name="end"/>, which another build left there.</summary>
    internal void ClearPast(int end)
    {
        if (end > Count) Array.Clear(_items, Count, System.Math.Min(end, _items.Length) - Count);
    }

    /// <summary>Every text drawn this frame, in order; handy for tests.</summary>
    public IEnumerable<string> Texts()
    {
        for (int i = 0; i < Count; i++) if (_items[i].Kind == DrawKind.Text && _items[i].Text is { } t) yield return t;
    }
}
