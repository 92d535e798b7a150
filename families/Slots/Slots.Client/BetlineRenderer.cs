using System.Numerics;
using Client.UI.Pool;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Color = Engine.Math.Color;

namespace Client.Games.Slots;

/// <summary>A drawn pay line: a pooled polyline whose bend points are placed on the cards of the line.</summary>
public sealed class BetlineRenderer : Component
{
    public const string PoolKey = "common", TemplateName = "BetLineRenderer";

    public Node[] points = [];
    public PolylineGraphic? uiRenderer;
    private Color _color = Color.White;

    public Color color
    {
        get => _color;
        set
        {
            _color = value;
            if (uiRenderer != null) uiRenderer.Color = value;
        }
    }

    public static BetlineRenderer? Spawn(Node parent)
    {
        var n = OPool.Spawn(PoolKey, TemplateName, Vector3.Zero, parent, true);
        if (n == null) return null;
        n.Rect.LocalScale = new Vector3(100, 100, 100);
        return n.GetComponent<BetlineRenderer>();
    }

    public static void Despawn(Node t) => OPool.Despawn(PoolKey, t);

    public void ResetPoints()
    {
        foreach (var p in points) p.Rect.LocalPosition = Vector3.Zero;
    }

    /// <summary>The polyline through the bend points, in order; <paramref name="used"/> of them when given (the rest stay at the origin).</summary>
    public void UpdateLine(int used = -1)
    {
        Node.Rect.LocalScale = Vector3.One;
        if (uiRenderer == null) return;
        int n = used < 0 ? points.Length : Math.Min(used, points.Length);
        uiRenderer.SetPoints(points, n);
    }

    /// <summary>The template the win display's pool copies: a polyline with a bend point per grid column.</summary>
    public static Node Template(Node parent, int bends, float thickness)
    {
        var n = new Node(TemplateName, parent);
        var g = n.AddComponent<PolylineGraphic>();
        g.thickness = thickness;
        g.RaycastTarget = false;
        var r = n.AddComponent<BetlineRenderer>();
        r.uiRenderer = g;
        r.points = Enumerable.Range(0, bends).Select(i => new Node("Point" + i, n)).ToArray();
        return n;
    }
}

/// <summary>A UI line through a list of points (local to its node), drawn as straight segments in one colour with a dark edge.</summary>
public sealed class PolylineGraphic : Graphic
{
    public float thickness = 6;
    private Vector2[] _points = [];
    private int _count;

    public IReadOnlyList<Vector2> Points => new ArraySegment<Vector2>(_points, 0, _count);

    public void SetPoints(Node[] nodes, int count)
    {
        if (_points.Length < count) _points = new Vector2[count];
        _count = count;
        for (int i = 0; i < count; i++)
        {
            var p = nodes[i].Rect.LocalPosition;
            _points[i] = new Vector2(p.X, p.Y);
        }
    }

    protected override void OnDraw(DrawContext ctx, Color color)
    {
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i + 1 < _count; i++)
            {
                var a = _points[i];
                var b = _points[i + 1];
                ref var cmd = ref Begin(ctx, DrawKind.Line, new Engine.Math.Rect(a.X, -a.Y, b.X - a.X, -(b.Y - a.Y)));
                cmd.Color = pass == 0 ? new Color(0, 0, 0, color.A * 0.6f) : color;
                cmd.Thickness = pass == 0 ? thickness + 4 : thickness;
            }
    }
}
