using System.Numerics;
using Engine.Math;
using Engine.Rendering;
using RectF = Engine.Math.Rect;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>Where text sits in its box.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>What happens to lines wider than the box.</summary>
public enum HorizontalWrapMode { Wrap, Overflow }

/// <summary>What happens to lines below the box.</summary>
public enum VerticalWrapMode { Truncate, Overflow }

/// <summary>
/// A label. Its <see cref="Value"/> is laid out in the node's box with the active text measurer
/// (fixed advances headless, the real font on the desktop) and drawn as one text command per styled
/// run per line. Rich-text tags are applied when <see cref="RichText"/> is on (see <see cref="UI.RichText"/>).
/// </summary>
public sealed class Text : Graphic, ILayoutElement, IKeptDrawing
{
    private string _value = "";
    private int _fontSize = 24;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _bold, _richText = true, _bestFit;
    private HorizontalWrapMode _hOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _vOverflow = VerticalWrapMode.Truncate;
    private int _minSize = 10, _maxSize = 40;
    private float _lineSpacing = 1;
    private int _version;
    private List<TextRun>? _runs;
    private TextLayoutResult? _layout;
    private (int Version, float W, float H, ITextMeasurer M) _layoutKey;
    private (int Version, ITextMeasurer M) _prefWKey;
    private float _prefW;
    private (int Version, float W, ITextMeasurer M) _prefHKey;
    private float _prefH;

    /// <summary>The string shown (null reads back as empty).</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (_value == value) return;
            _value = value;
            Changed();
        }
    }

    public int FontSize { get => _fontSize; set => Set(ref _fontSize, System.Math.Clamp(value, 1, UI.RichText.MaxSize)); }
    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }
    public bool Bold { get => _bold; set => Set(ref _bold, value); }
    public bool RichText { get => _richText; set => Set(ref _richText, value); }
    public HorizontalWrapMode HorizontalOverflow { get => _hOverflow; set => Set(ref _hOverflow, value); }
    public VerticalWrapMode VerticalOverflow { get => _vOverflow; set => Set(ref _vOverflow, value); }

    /// <summary>Shrinks (or grows) the font between <see cref="MinSize"/> and <see cref="MaxSize"/> so the text fits the box.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }
    public int MinSize { get => _minSize; set => Set(ref _minSize, System.Math.Max(1, value)); }
    public int MaxSize { get => _maxSize; set => Set(ref _maxSize, System.Math.Max(1, value)); }

    /// <summary>Line advance as a multiple of the line height.</summary>
    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, float.IsFinite(value) ? value : 1); }

    /// <summary>The text as shown, without tags.</summary>
    public string PlainText => _richText ? UI.RichText.StripTags(_value) : _value;

    /// <summary>The layout for the node's current box.</summary>
    public TextLayoutResult CurrentLayout
    {
        get
        {
            var size = Node.Rect.Size;
            return GetLayout(size.X, size.Y);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    private void Changed()
    {
        _version++;
        _runs = null;
        DrawingChanged();
        SetLayoutDirty();
    }

    private List<TextRun> Runs => _runs ??= _richText
        ? UI.RichText.Parse(_value, _fontSize, _bold)
        : _value.Length == 0 ? new List<TextRun>() : [new TextRun(_value, null, _fontSize, _bold)];

    private TextLayoutSettings Settings(float w, float h, bool wrap) =>
        new(w, h, _fontSize, _alignment, wrap, _vOverflow == VerticalWrapMode.Truncate, _lineSpacing);

    /// <summary>Lays the text out in a box of the given size (cached until the text, its settings or the size change).</summary>
    public TextLayoutResult GetLayout(float width, float height)
    {
        var m = TextMetrics.Measurer;
        var key = (_version, width, height, m);
        if (_layout != null && _layoutKey == key) return _layout;
        bool wrap = _hOverflow == HorizontalWrapMode.Wrap;
        var s = Settings(width, height, wrap);
        TextLayoutResult result;
        if (_bestFit && _value.Length > 0)
        {
            int lo = System.Math.Min(_minSize, _maxSize), hi = System.Math.Max(_minSize, _maxSize);
            result = TextLayout.Layout(Runs, s, lo);
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                var candidate = TextLayout.Layout(Runs, s, mid);
                if (Fits(candidate, width, height, wrap)) { lo = mid; result = candidate; }
                else hi = mid - 1;
            }
            if (result.FontSize != lo) result = TextLayout.Layout(Runs, s, lo);
        }
        else result = TextLayout.Layout(Runs, s);
        _layout = result;
        _layoutKey = key;
        return result;
    }

    private static bool Fits(TextLayoutResult r, float w, float h, bool wrap) =>
        r.FullHeight <= h + 0.5f && !r.BrokeWord && (wrap || r.Width <= w + 0.5f);

    /// <summary>The font size in use after best fit.</summary>
    public int ResolvedFontSize => _bestFit ? CurrentLayout.FontSize : _fontSize;

    /// <summary>Top-left of the caret before character <paramref name="index"/> (of the text without tags) and the line height, in y-down box coordinates from the box's top-left.</summary>
    public (Vector2 TopLeft, float Height) CaretPosition(int index)
    {
        var layout = CurrentLayout;
        if (layout.Lines.Count == 0)
        {
            var size = Node.Rect.Size;
            float lh = TextMetrics.Measurer.LineHeight(_fontSize);
            var (hx, vy) = TextLayout.Factors(_alignment);
            return (new Vector2(size.X * hx, (size.Y - lh) * vy), lh);
        }
        index = System.Math.Clamp(index, 0, layout.Plain.Length);
        TextLine line = layout.Lines[^1];
        foreach (var l in layout.Lines)
        {
            if (index <= l.EndChar) { line = l; break; }
        }
        if (index < line.FirstChar) return (new Vector2(line.X, line.Y), line.Height);
        foreach (var p in line.Pieces)
        {
            if (index >= p.CharStart && index <= p.CharStart + p.Text.Length)
            {
                var prefix = p.Text[..System.Math.Clamp(index - p.CharStart, 0, p.Text.Length)];
                float x = p.X + TextMetrics.Measurer.MeasureWidth(prefix, p.Size, p.Bold);
                return (new Vector2(x, line.Y), line.Height);
            }
        }
        return (new Vector2(line.X + line.Width, line.Y), line.Height);
    }

    /// <summary>The character index (of the text without tags) nearest to a point in y-down box coordinates.</summary>
    public int CharIndexAt(Vector2 boxPoint)
    {
        var layout = CurrentLayout;
        if (layout.Lines.Count == 0) return 0;
        var line = layout.Lines[^1];
        foreach (var l in layout.Lines)
        {
            if (boxPoint.Y < l.Y + l.Height) { line = l; break; }
        }
        int best = line.FirstChar;
        float bestD = float.MaxValue;
        for (int i = line.FirstChar; i <= line.EndChar; i++)
        {
            float d = MathF.Abs(CaretPosition(i).TopLeft.X - boxPoint.X);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void OnDraw(DrawContext ctx, Color color)
    {
        if (_value.Length == 0) return;
        var r = DrawContext.NodeLocalRect(Node);
        var layout = GetLayout(r.Width, r.Height);
        if (!ReferenceEquals(layout, _shownOf)) KeepShownPieces(layout);
        foreach (ref readonly var p in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_shown))
        {
            var c = p.Color is { } rc ? rc with { A = rc.A * color.A } : color;
            if (c.A <= 0) continue;
            ref var cmd = ref Begin(ctx, DrawKind.Text, new RectF(r.X + p.X, r.Y + p.Y, p.Width, p.Height));
            cmd.Text = p.Text;
            cmd.FontSize = p.Size;
            cmd.Bold = p.Bold;
            cmd.Color = c;
        }
    }

    // The pieces of the layout last drawn that show something (blank ones draw nothing), picked out once
    // per layout rather than in every frame it is drawn.
    private readonly List<TextPiece> _shown = new();
    private TextLayoutResult? _shownOf;

    private void KeepShownPieces(TextLayoutResult layout)
    {
        _shown.Clear();
        foreach (var line in layout.Lines)
            foreach (var p in line.Pieces)
                if (!string.IsNullOrWhiteSpace(p.Text)) _shown.Add(p);
        _shownOf = layout;
    }

    // ---------------------------------------------------------------- layout input

    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }

    public float MinWidth => 0;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            var m = TextMetrics.Measurer;
            if (_prefWKey == (_version, m)) return _prefW;
            _prefW = TextLayout.Layout(Runs, Settings(0, 0, wrap: false) with { Truncate = false }).Width;
            _prefWKey = (_version, m);
            return _prefW;
        }
    }

    public float FlexibleWidth => -1;
    public float MinHeight => 0;

    /// <summary>Height of every line when wrapped at the box's current width.</summary>
    public float PreferredHeight
    {
        get
        {
            var m = TextMetrics.Measurer;
            float w = Node.Rect.Size.X;
            if (_prefHKey == (_version, w, m)) return _prefH;
            bool wrap = _hOverflow == HorizontalWrapMode.Wrap;
            _prefH = TextLayout.Layout(Runs, Settings(w, 0, wrap) with { Truncate = false }).FullHeight;
            _prefHKey = (_version, w, m);
            return _prefH;
        }
    }

    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    public override string ToString() => $"Text '{_value}' on {NodeOrNull?.Path}";
}
