using System.Globalization;
using System.Text;
using Engine.Math;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One styled piece of one laid-out line, placed relative to the box's top-left (y down).</summary>
public readonly record struct TextPiece(string Text, Color? Color, int Size, bool Bold, float X, float Y, float Width, float Height, int CharStart);

/// <summary>A laid-out line: its pieces, where it starts (x after alignment, y from the box top) and which characters it holds.</summary>
public sealed class TextLine
{
    public List<TextPiece> Pieces { get; } = new();
    public float X { get; internal set; }
    public float Y { get; internal set; }
    public float Width { get; internal set; }
    /// <summary>Height of the tallest piece, without line spacing.</summary>
    public float Height { get; internal set; }
    /// <summary>Index of the first character (in the text without tags) on the line.</summary>
    public int FirstChar { get; internal set; }
    /// <summary>Index after the last character on the line.</summary>
    public int EndChar { get; internal set; }
    public int BaseSize { get; internal set; }

    public override string ToString() => string.Concat(Pieces.Select(p => p.Text));
}

/// <summary>The result of laying a text out in a box.</summary>
public sealed class TextLayoutResult
{
    public List<TextLine> Lines { get; } = new();
    /// <summary>Widest line.</summary>
    public float Width { get; internal set; }
    /// <summary>Height of the shown lines.</summary>
    public float Height { get; internal set; }
    /// <summary>Font size used after best fit.</summary>
    public int FontSize { get; internal set; }
    /// <summary>The text without tags; piece and line character indices point into it.</summary>
    public string Plain { get; internal set; } = "";
    /// <summary>True when lines were dropped because they did not fit the box's height.</summary>
    public bool Truncated { get; internal set; }
    /// <summary>True when a word had to be broken inside because it was wider than the box.</summary>
    public bool BrokeWord { get; internal set; }
    /// <summary>Total height of every line, shown or not.</summary>
    public float FullHeight { get; internal set; }
}

/// <summary>What decides a layout, besides the runs.</summary>
public readonly record struct TextLayoutSettings(
    float Width, float Height, int FontSize, TextAnchor Alignment, bool Wrap, bool Truncate, float LineSpacing);

/// <summary>
/// Lays styled runs out into lines with the active <see cref="TextMetrics.Measurer"/>: words wrap at
/// spaces, a word wider than the box breaks between characters, newlines always break.
/// </summary>
public static class TextLayout
{
    private enum Kind { Word, Space, Newline }

    private readonly record struct Token(string Text, int Run, int CharStart, Kind Kind);

    public static TextLayoutResult Layout(IReadOnlyList<TextRun> runs, TextLayoutSettings s, int sizeOverride = 0)
    {
        var m = TextMetrics.Measurer;
        int baseSize = s.FontSize;
        int size = sizeOverride > 0 ? sizeOverride : baseSize;
        float scale = baseSize > 0 ? size / (float)baseSize : 1;
        int SizeOf(int run) => System.Math.Max(1, (int)MathF.Round(runs[run].Size * scale));
        float Measure(string t, int run) => t.Length == 0 ? 0 : m.MeasureWidth(t, SizeOf(run), runs[run].Bold);

        var result = new TextLayoutResult { FontSize = size };
        var plain = new StringBuilder();
        var tokens = new List<Token>();
        for (int r = 0; r < runs.Count; r++)
        {
            var text = runs[r].Text;
            int i = 0;
            while (i < text.Length)
            {
                int start = i;
                char c = text[i];
                if (c == '\n' || c == '\r')
                {
                    if (c == '\r' && i + 1 < text.Length && text[i + 1] == '\n') { plain.Append(' '); i++; }
                    plain.Append('\n');
                    tokens.Add(new Token("\n", r, plain.Length - 1, Kind.Newline));
                    i++;
                    continue;
                }
                bool space = c == ' ' || c == '\t';
                while (i < text.Length && text[i] != '\n' && text[i] != '\r' && (text[i] == ' ' || text[i] == '\t') == space) i++;
                var t = text[start..i].Replace('\t', ' ');
                tokens.Add(new Token(t, r, plain.Length, space ? Kind.Space : Kind.Word));
                plain.Append(t);
            }
        }
        result.Plain = plain.ToString();

        // Lines as lists of token pieces (text may be a part of a word token).
        var lines = new List<(List<Token> Items, int First, int End)>();
        var cur = new List<Token>();
        float curW = 0;
        bool curHasWord = false, softStart = false;
        int curFirst = 0;
        float maxW = s.Wrap && s.Width > 0 ? s.Width : float.PositiveInfinity;
        const float eps = 0.01f;

        void Finish(int end, bool soft)
        {
            if (soft)
            {
                while (cur.Count > 0 && cur[^1].Kind == Kind.Space) cur.RemoveAt(cur.Count - 1);
            }
            lines.Add((cur, curFirst, end));
            cur = new List<Token>();
            curW = 0; curHasWord = false; softStart = soft; curFirst = end;
        }

        foreach (var tok in tokens)
        {
            if (tok.Kind == Kind.Newline)
            {
                Finish(tok.CharStart, soft: false);
                curFirst = tok.CharStart + 1;
                continue;
            }
            if (tok.Kind == Kind.Space)
            {
                if (softStart && cur.Count == 0) { curFirst = tok.CharStart + tok.Text.Length; continue; }
                cur.Add(tok);
                curW += Measure(tok.Text, tok.Run);
                continue;
            }
            float w = Measure(tok.Text, tok.Run);
            if (curW + w > maxW + eps && curHasWord) Finish(tok.CharStart, soft: true);
            if (curW + w <= maxW + eps)
            {
                cur.Add(tok); curW += w; curHasWord = true;
                continue;
            }
            // Wider than what is left: break between characters, at least one character per line. A
            // character is what a reader sees as one (a letter with its signs, an emoji of two UTF-16 units
            // or of several joined), never torn apart.
            result.BrokeWord = true;
            var rest = tok.Text;
            int restStart = tok.CharStart;
            while (rest.Length > 0)
            {
                int k = 0;
                float avail = maxW - curW;
                while (k < rest.Length)
                {
                    int next = k + StringInfo.GetNextTextElementLength(rest, k);
                    if (Measure(rest[..next], tok.Run) > avail + eps) break;
                    k = next;
                }
                if (k == 0)
                {
                    if (curHasWord || cur.Count > 0) { Finish(restStart, soft: true); continue; }
                    k = StringInfo.GetNextTextElementLength(rest, 0);
                }
                var part = rest[..k];
                cur.Add(new Token(part, tok.Run, restStart, Kind.Word));
                curW += Measure(part, tok.Run); curHasWord = true;
                rest = rest[k..];
                restStart += k;
                if (rest.Length > 0) Finish(restStart, soft: true);
            }
        }
        lines.Add((cur, curFirst, result.Plain.Length));

        // Pieces, widths and heights.
        float y = 0, widest = 0;
        var built = new List<TextLine>();
        foreach (var (items, first, end) in lines)
        {
            var line = new TextLine { FirstChar = first, EndChar = System.Math.Max(first, end), BaseSize = size };
            float x = 0, lh = m.LineHeight(size);
            bool any = false;
            int i = 0;
            while (i < items.Count)
            {
                int run = items[i].Run;
                int charStart = items[i].CharStart;
                var sb = new StringBuilder();
                while (i < items.Count && items[i].Run == run) { sb.Append(items[i].Text); i++; }
                var text = sb.ToString();
                int ps = SizeOf(run);
                float pw = Measure(text, run);
                float ph = m.LineHeight(ps);
                if (!any) { lh = ph; any = true; } else lh = System.Math.Max(lh, ph);
                line.Pieces.Add(new TextPiece(text, runs[run].Color, ps, runs[run].Bold, x, 0, pw, ph, charStart));
                x += pw;
            }
            line.Width = x;
            line.Height = lh;
            line.Y = y;
            y += lh * s.LineSpacing;
            widest = System.Math.Max(widest, x);
            built.Add(line);
        }
        float full = built.Count == 0 ? 0 : built[^1].Y + built[^1].Height;
        result.FullHeight = full;

        // Truncation keeps whole lines that fit, and always the first.
        int shown = built.Count;
        if (s.Truncate && s.Height > 0)
        {
            shown = 0;
            foreach (var l in built)
            {
                if (shown > 0 && l.Y + l.Height > s.Height + 0.5f) break;
                shown++;
            }
            result.Truncated = shown < built.Count;
        }
        float height = shown == 0 ? 0 : built[shown - 1].Y + built[shown - 1].Height;
        var (hx, vy) = Factors(s.Alignment);
        float offY = (s.Height - height) * vy;
        for (int li = 0; li < shown; li++)
        {
            var l = built[li];
            l.X = (s.Width - l.Width) * hx;
            l.Y += offY;
            for (int p = 0; p < l.Pieces.Count; p++)
            {
                var piece = l.Pieces[p];
                // Smaller pieces sit on the line's bottom, so mixed sizes share a baseline closely enough.
                l.Pieces[p] = piece with { X = l.X + piece.X, Y = l.Y + (l.Height - piece.Height) };
            }
            result.Lines.Add(l);
        }
        result.Width = widest;
        result.Height = height;
        return result;
    }

    /// <summary>Horizontal and vertical placement factors (0 start, 0.5 middle, 1 end) of an anchor, y down.</summary>
    public static (float H, float V) Factors(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft => (0, 0), TextAnchor.UpperCenter => (0.5f, 0), TextAnchor.UpperRight => (1, 0),
        TextAnchor.MiddleLeft => (0, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1, 0.5f),
        TextAnchor.LowerLeft => (0, 1), TextAnchor.LowerCenter => (0.5f, 1), _ => (1, 1),
    };
}
