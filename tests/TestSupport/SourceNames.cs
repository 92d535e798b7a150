using System.Text;
using System.Text.RegularExpressions;

namespace TestSupport;

/// <summary>What a C# source file declares and names, read from its code (not its comments or strings).</summary>
public static class SourceNames
{
    public static IEnumerable<string> DeclaredNamespaces(string text) =>
        Lexer.Code(text).Select(c => Regex.Match(c.Text, @"^\s*namespace\s+([\w.]+)"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value);

    private static readonly HashSet<string> NotNames = new(StringComparer.Ordinal) { "class", "struct", "where", "new", "record", "interface", "enum" };

    /// <summary>
    /// The names of the types the file declares at namespace level (its files have file-scoped
    /// namespaces, so those declarations start their lines); nested types are left out.
    /// </summary>
    public static IEnumerable<string> DeclaredTypes(string text) =>
        Lexer.Code(text).Select(c => Regex.Match(c.Text,
                @"^(?:(?:public|internal|sealed|static|abstract|partial|readonly|file|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+(?:struct|class))?)\s+(\w+)"))
            .Where(m => m.Success).Select(m => m.Groups[1].Value).Where(n => !NotNames.Contains(n));

    /// <summary>
    /// Every dotted name of two names or more in the file's code (not its comments or strings),
    /// split at its dots, with its line: <c>Type.Constant</c>, <c>Namespace.Type.Member</c>.
    /// </summary>
    public static IEnumerable<(int Line, string[] Names)> Chains(string text) =>
        Lexer.Code(text).SelectMany(c => Regex.Matches(c.Text, @"(?<![\w@.]\s*)[A-Za-z_]\w*(?:\s*\.\s*[A-Za-z_]\w*)+")
            .Select(m => (c.Line, m.Value.Split('.').Select(p => p.Trim()).ToArray())));
}

/// <summary>
/// Splits C# source into its code, line by line, and its string literals, leaving out comments:
/// regular, verbatim and interpolated strings (the text between holes, each hole read as code)
/// and character literals.
/// </summary>
public static class Lexer
{
    public readonly record struct Snippet(int Line, string Text);

    public static IEnumerable<Snippet> Literals(string source) => Run(source).Literals;

    /// <summary>The code of each line with comments and literals taken out.</summary>
    public static IEnumerable<Snippet> Code(string source) => Run(source).Code;

    private static (List<Snippet> Literals, List<Snippet> Code) Run(string s)
    {
        var literals = new List<Snippet>();
        var code = new StringBuilder();
        int i = 0, line = 1;
        Scan(s, ref i, ref line, literals, code, stopAtBrace: false);
        var lines = code.ToString().Split('\n').Select((t, n) => new Snippet(n + 1, t)).ToList();
        return (literals, lines);
    }

    // Reads code until the end, or (inside an interpolation hole) until the brace that closes the hole.
    private static void Scan(string s, ref int i, ref int line, List<Snippet> literals, StringBuilder code, bool stopAtBrace)
    {
        int depth = 0;
        while (i < s.Length)
        {
            char c = s[i];
            char next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '/' && next == '/')
            {
                while (i < s.Length && s[i] != '\n') i++;
            }
            else if (c == '/' && next == '*')
            {
                int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                end = end < 0 ? s.Length : end + 2;
                for (; i < end; i++) if (s[i] == '\n') { line++; code.Append('\n'); }
            }
            else if (c == '\'')
            {
                i++;
                while (i < s.Length && s[i] != '\'' && s[i] != '\n') i += s[i] == '\\' ? 2 : 1;
                i++;
                code.Append("''");
            }
            else if (c == '"' || (c is '@' or '$' && StringStart(s, i) > 0))
            {
                int prefix = c == '"' ? 0 : StringStart(s, i);
                string head = s.Substring(i, prefix);
                i += prefix + 1;
                String(s, ref i, ref line, literals, code, verbatim: head.Contains('@'), interpolated: head.Contains('$'));
                code.Append("\"\"");
            }
            else if (stopAtBrace && c == '{') { depth++; code.Append(c); i++; }
            else if (stopAtBrace && c == '}')
            {
                if (depth == 0) return;
                depth--; code.Append(c); i++;
            }
            else
            {
                if (c == '\n') line++;
                code.Append(c);
                i++;
            }
        }
    }

    // The length of "@", "$", "$@" or "@$" before the opening quote at i, or 0 when none stands there.
    private static int StringStart(string s, int i)
    {
        int n = 0;
        while (n < 2 && i + n < s.Length && s[i + n] is '@' or '$') n++;
        return i + n < s.Length && s[i + n] == '"' && n > 0 ? n : 0;
    }

    // Reads a string's text after its opening quote, up to and past its closing quote.
    private static void String(string s, ref int i, ref int line, List<Snippet> literals, StringBuilder code, bool verbatim, bool interpolated)
    {
        var text = new StringBuilder();
        int start = line;
        void Flush()
        {
            if (text.Length > 0) literals.Add(new Snippet(start, text.ToString()));
            text.Clear();
        }
        while (i < s.Length)
        {
            char c = s[i];
            char next = i + 1 < s.Length ? s[i + 1] : '\0';
            if (c == '"' && verbatim && next == '"') { text.Append('"'); i += 2; }
            else if (c == '"') { i++; Flush(); return; }
            else if (c == '\\' && !verbatim)
            {
                text.Append(next switch { 'n' => '\n', 't' => '\t', 'r' => '\r', '0' => '\0', _ => next });
                i += 2;
            }
            else if (interpolated && c is '{' or '}' && next == c) { text.Append(c); i += 2; }
            else if (interpolated && c == '{')
            {
                Flush();
                i++;
                Scan(s, ref i, ref line, literals, code, stopAtBrace: true);
                i++;
                start = line;
            }
            else if (c == '\n' && !verbatim) { Flush(); return; }
            else
            {
                if (c == '\n') { line++; code.Append('\n'); }
                text.Append(c);
                i++;
            }
        }
        Flush();
    }
}
