using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;

namespace Bench;

/// <summary>
/// Per-frame cost of a busy screen run headless: 500 nodes in panels, each updated every frame and
/// drawn, with and without building the draw list. "Drawables" are bare components drawing a rounded
/// rect (every fifth a text line too); "Widgets" are the UI toolkit's images and texts in layout groups;
/// "StillWidgets" are the same with only the first panel moving, as a screen with one strip running is;
/// "StillButtons" the same again with every row a button, as a lobby's tiles and menus are.
/// The pointer rests over the first panel, as it does on a screen nobody is touching; a steady frame
/// allocates nothing. The last benchmark moves the pointer a pixel every frame, so the hit test runs too.
/// </summary>
[MemoryDiagnoser]
public class FrameCostBenchmark
{
    private HeadlessHost _host = null!;
    private readonly RestingPointer _pointer = new() { Position = new Vector2(60, 300) };

    [Params(500)]
    public int Nodes { get; set; }

    [Params("Drawables", "Widgets", "StillWidgets", "StillButtons")]
    public string Kind { get; set; } = "Drawables";

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Log.MinimumLevel = LogLevel.Warning;
        _host.Scenes.Register("Busy", _ =>
        {
            if (Kind == "Drawables") BuildBusyScene(Nodes);
            else BuildWidgetScene(Nodes, moving: Kind == "Widgets" ? int.MaxValue : 1, buttons: Kind == "StillButtons");
        });
        _host.LoadScene("Busy");
        _host.Runtime.InputSource = _pointer;
        _host.Frames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Update, timed tasks, layout and draw-list build of one frame.</summary>
    [Benchmark(Baseline = true)]
    public int UpdateAndDraw()
    {
        _pointer.Wiggle = false;
        _host.Runtime.BuildDrawList = true;
        _host.Frame();
        return _host.DrawList.Count;
    }

    /// <summary>The same frame without the draw list, to separate the two costs.</summary>
    [Benchmark]
    public long UpdateOnly()
    {
        _pointer.Wiggle = false;
        _host.Runtime.BuildDrawList = false;
        _host.Frame();
        return Clock.FrameCount;
    }

    /// <summary>Update and draw with the pointer moving a pixel each frame: the hit test and hover run every frame.</summary>
    [Benchmark]
    public int UpdateAndDrawPointerMoving()
    {
        _pointer.Wiggle = true;
        _host.Runtime.BuildDrawList = true;
        _host.Frame();
        return _host.DrawList.Count;
    }

    /// <summary>A pointer that stays where it is, or moves back and forth by a pixel every frame.</summary>
    private sealed class RestingPointer : Engine.Input.IInputSource
    {
        public Vector2 Position;
        public bool Wiggle;
        private bool _odd;

        public void Poll(Engine.Input.InputFrame frame)
        {
            if (Wiggle) _odd = !_odd;
            frame.PointerPosition = _odd ? Position + Vector2.UnitX : Position;
        }
    }

    /// <summary>A root with ten panels sharing <paramref name="count"/> nodes between them (panels included).</summary>
    public static Node BuildBusyScene(int count)
    {
        var root = new Node("Canvas");
        root.Rect.Stretch();
        const int panels = 10;
        int perPanel = Math.Max(0, (count - 1 - panels) / panels);
        int made = 1;
        for (int p = 0; p < panels && made < count; p++, made++)
        {
            var panel = new Node($"Panel{p}", root);
            panel.Rect.Place(new Vector2(p / (float)panels, 0.5f), new Vector2(120, 700), Vector2.Zero, new Vector2(0, 0.5f));
            panel.AddComponent<Bouncer>().Phase = p;
            for (int i = 0; i < perPanel && made < count; i++, made++)
            {
                var n = new Node($"Item{i}", panel);
                n.Rect.Place(new Vector2(0.5f, 1), new Vector2(100, 12), new Vector2(0, -14 * i), new Vector2(0.5f, 1));
                var b = n.AddComponent<Bouncer>();
                b.Phase = i * 0.1f;
                b.WithText = i % 5 == 0;
            }
        }
        while (made < count)
        {
            var n = new Node($"Extra{made}", root);
            n.AddComponent<Bouncer>();
            made++;
        }
        return root;
    }

    /// <summary>
    /// Ten panels with a vertical layout of rows, each row an image with a text (two nodes per row), and
    /// a button on the row with <paramref name="buttons"/>; the first <paramref name="moving"/> panels move.
    /// </summary>
    public static Node BuildWidgetScene(int count, int moving = int.MaxValue, bool buttons = false)
    {
        var root = new Node("Canvas");
        root.AddComponent<Engine.UI.Canvas>();
        const int panels = 10;
        int rowsPerPanel = Math.Max(0, (count - 1 - panels) / panels / 2);
        int made = 1;
        for (int p = 0; p < panels; p++, made++)
        {
            var panel = new Node($"Panel{p}", root);
            panel.Rect.Place(new Vector2(p / (float)panels, 0.5f), new Vector2(120, 700), Vector2.Zero, new Vector2(0, 0.5f));
            panel.AddComponent<Engine.UI.Image>().Color = new Color(0, 0, 0, 0.3f);
            var layout = panel.AddComponent<Engine.UI.VerticalLayoutGroup>();
            layout.Spacing = 2;
            layout.ChildControlWidth = true;
            layout.ChildControlHeight = true;
            layout.ChildForceExpandHeight = false;
            if (p < moving) panel.AddComponent<Bouncer>().Phase = p;
            for (int i = 0; i < rowsPerPanel && made + 2 <= count; i++, made += 2)
            {
                var row = new Node($"Row{i}", panel);
                var image = row.AddComponent<Engine.UI.Image>();
                image.Color = new Color(0.2f, 0.5f, 0.3f);
                image.CornerRadius = 4;
                row.AddComponent<Engine.UI.LayoutElement>().PreferredHeight = 12;
                if (buttons) row.AddComponent<Engine.UI.Button>();
                var label = new Node("Label", row);
                label.Rect.Stretch();
                var text = label.AddComponent<Engine.UI.Text>();
                text.Value = $"Row {i} \u20B9{i * 125}";
                text.FontSize = 10;
            }
        }
        return root;
    }

    /// <summary>Moves a little every frame and draws itself, like an animated row would.</summary>
    public sealed class Bouncer : Component, IDrawable
    {
        public float Phase;
        public bool WithText;
        private float _t;

        public override void Update()
        {
            _t += Clock.DeltaTime;
            var p = Rect.AnchoredPosition;
            Rect.AnchoredPosition = new Vector2(MathF.Sin(_t * 2 + Phase) * 4, p.Y);
        }

        public void Draw(DrawContext ctx)
        {
            ref var c = ref ctx.List.Add(DrawKind.Rect);
            c.Transform = DrawContext.NodeTransform(ctx.Node);
            c.Local = DrawContext.NodeLocalRect(ctx.Node);
            c.Radius = 4;
            c.Color = new Color(0.2f, 0.5f, 0.3f, ctx.Alpha);
            c.Owner = ctx.Node;
            if (!WithText) return;
            ref var t = ref ctx.List.Add(DrawKind.Text);
            t.Transform = c.Transform;
            t.Local = c.Local;
            t.Text = "Row";
            t.FontSize = 10;
            t.Color = new Color(1, 1, 1, ctx.Alpha);
            t.Owner = ctx.Node;
        }
    }
}
