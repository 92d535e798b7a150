using System.Globalization;
using System.Text;
using Engine.Math;

namespace Engine.UI;

/// <summary>A stretch of text with one style. <see cref="Color"/> is null where the text's own colour applies.</summary>
public readonly record struct TextRun(string Text, Color? Color, int Size, bool Bold, bool Italic = false);

/// <summary>
/// Parses the small tag language of texts: &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;, &lt;size=N&gt;,
/// &lt;b&gt; and &lt;i&gt;, each closed by its end tag, nested freely. A tag that is malformed, unknown or
/// closes nothing open is shown as written; a tag left open runs to the end. &lt;noparse&gt;…&lt;/noparse&gt;
/// shows its content as written; <see cref="Escape"/> uses it to splice player text into a tagged text.
/// </summary>
public static class RichText
{
    public const int MaxSize = 512;

    private const string NoParse = "<noparse>", NoParseEnd = "</noparse>";

    /// <summary><paramref name="text"/> made safe to splice into a tagged text: every "&lt;" is shown as written, so no tag in it applies.</summary>
    public static string Escape(string? text) =>
        string.IsNullOrEmpty(text) ? "" : text.Replace("<", NoParse + "<" + NoParseEnd, StringComparison.Ordinal);

    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex("#00FFFF"), ["cyan"] = Hex("#00FFFF"), ["black"] = Hex("#000000"), ["blue"] = Hex("#0000FF"),
        ["brown"] = Hex("#A52A2A"), ["darkblue"] = Hex("#0000A0"), ["fuchsia"] = Hex("#FF00FF"), ["magenta"] = Hex("#FF00FF"),
        ["green"] = Hex("#008000"), ["grey"] = Hex("#808080"), ["gray"] = Hex("#808080"), ["lightblue"] = Hex("#ADD8E6"),
        ["lime"] = Hex("#00FF00"), ["maroon"] = Hex("#800000"), ["navy"] = Hex("#000080"), ["olive"] = Hex("#808000"),
        ["orange"] = Hex("#FFA500"), ["purple"] = Hex("#800080"), ["red"] = Hex("#FF0000"), ["silver"] = Hex("#C0C0C0"),
        ["teal"] = Hex("#008080"), ["white"] = Hex("#FFFFFF"), ["yellow"] = Hex("#FFFF00"),
    };

    private static Color Hex(string s) { Color.TryParseHex(s, out var c); return c; }

    /// <summary>A colour written as a tag takes it: a name ("green", "red"…) or "#RRGGBB" / "#RRGGBBAA".</summary>
    public static bool TryParseColor(string? value, out Color color)
    {
        color = default;
        value = value?.Trim();
        if (string.IsNullOrEmpty(value)) return false;
        if (value[0] == '#') return (value.Length == 7 || value.Length == 9) && Color.TryParseHex(value, out color);
        return Named.TryGetValue(value, out color);
    }

    /// <summary>Splits <paramref name="text"/> into styled runs; <paramref name="baseSize"/> and <paramref name="baseBold"/> apply outside tags.</summary>
    public static List<TextRun> Parse(string? text, int baseSize, bool baseBold = false)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var colors = new Stack<Color>();
        var sizes = new Stack<int>();
        int bold = 0, italic = 0;
        var sb = new StringBuilder();

        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null,
                sizes.Count > 0 ? sizes.Peek() : baseSize, baseBold || bold > 0, italic > 0));
            sb.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            if (ch == '<' && string.CompareOrdinal(text, i, NoParse, 0, NoParse.Length) == 0)
            {
                int end = text.IndexOf(NoParseEnd, i + NoParse.Length, StringComparison.Ordinal);
                if (end >= 0)
                {
                    sb.Append(text, i + NoParse.Length, end - i - NoParse.Length);
                    i = end + NoParseEnd.Length;
                    continue;
                }
            }
            if (ch == '<')
            {
                int close = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                if (close > i && (nextOpen < 0 || nextOpen > close))
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    if (TryApply(tag, colors, sizes, ref bold, ref italic, Flush))
                    {
                        i = close + 1;
                        continue;
                    }
                }
            }
            sb.Append(ch);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without the tags that <see cref="Parse"/> would apply.</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text) || text.IndexOf('<') < 0) return text ?? "";
        var sb = new StringBuilder(text.Length);
        foreach (var r in Parse(text, 1)) sb.Append(r.Text);
        return sb.ToString();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<int> sizes, ref int bold, ref int italic, Action flush)
    {
        if (tag.Length == 0) return false;
        if (tag[0] == '/')
        {
            var name = tag[1..].Trim();
            if (name.Equals("b", StringComparison.OrdinalIgnoreCase) && bold > 0) { flush(); bold--; return true; }
            if (name.Equals("i", StringComparison.OrdinalIgnoreCase) && italic > 0) { flush(); italic--; return true; }
            if (name.Equals("color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0) { flush(); colors.Pop(); return true; }
            if (name.Equals("size", StringComparison.OrdinalIgnoreCase) && sizes.Count > 0) { flush(); sizes.Pop(); return true; }
            return false;
        }
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase)) { flush(); bold++; return true; }
        if (tag.Equals("i", StringComparison.OrdinalIgnoreCase)) { flush(); italic++; return true; }
        int eq = tag.IndexOf('=');
        if (eq <= 0) return false;
        var key = tag[..eq].Trim();
        var value = tag[(eq + 1)..].Trim().Trim('"').Trim('\'');
        if (key.Equals("color", StringComparison.OrdinalIgnoreCase))
        {
            Color c;
            if (value.Length > 0 && value[0] == '#')
            {
                if (value.Length != 7 && value.Length != 9) return false;
                if (!Color.TryParseHex(value.ToString(), out c)) return false;
            }
            else if (!Named.TryGetValue(value.ToString(), out c)) return false;
            flush();
            colors.Push(c);
            return true;
        }
        if (key.Equals("size", StringComparison.OrdinalIgnoreCase))
        {
            if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n <= 0 || n > MaxSize) return false;
            flush();
            sizes.Push(n);
            return true;
        }
        return false;
    }
}
