using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Platform.Tests.Architecture;

/// <summary>
/// A family's wire names (command names and payload keys) are written once, as constants of its
/// contracts, and both its client and its sandbox use them. Per family, a string literal in a
/// wire-access position of its client or sandbox code fails when it equals one of the family's
/// contract constants, or when the same literal stands in wire-access positions on both sides.
/// </summary>
/// <remarks>
/// A wire-access position is read from the source text without comments: an argument that the
/// code's own declarations name as a key or a command (the payload objects' getters and putters,
/// the back office's forms and replies, helpers that take a payload and a key, methods that take a
/// <c>string cmd</c> or <c>string command</c>), a JSON member read or written by name, and a case,
/// arm or comparison on a command.
/// </remarks>
public sealed class WireNameTests
{
    // ------------------------------------------------------------------ where the families are

    /// <summary>
    /// One row a family: the namespaces of its contracts (whose public string constants are its wire
    /// names), its client source folders and its sandbox source folders, from the repository root.
    /// </summary>
    public sealed record Family(string Name, string[] Contracts, string[] Client, string[] Sandbox);

    /// <summary>A family's row: its client and sandbox projects under families/.</summary>
    private static Family In(string name, params string[] contracts) =>
        new(name, contracts, [$"families/{name}/{name}.Client"], [$"families/{name}/{name}.Sandbox"]);

    /// <summary>
    /// Every family folder under families/, its contracts the namespaces of its own contracts
    /// assembly, so a family added later is checked without a line here.
    /// </summary>
    public static Family[] Families => Found.Value;

    private static readonly Lazy<Family[]> Found = new(() =>
        Directory.GetDirectories(Path.Combine(Root, "families"))
            .Select(d => Path.GetFileName(d))
            .Where(name => Directory.Exists(Path.Combine(Root, "families", name, name + ".Contracts")))
            .Order(StringComparer.Ordinal)
            .Select(name => In(name, [.. Assembly.Load(name + ".Contracts").GetTypes()
                .Select(t => t.Namespace).OfType<string>().Distinct().Order(StringComparer.Ordinal)]))
            .ToArray());

    /// <summary>The core each side's family code calls into, whose declarations say which arguments are wire names.</summary>
    private static readonly string[] ClientCore = ["src/Client", "src/Engine", "src/Platform"], SandboxCore = ["src/Sandbox", "src/Engine", "src/Platform"];

    /// <summary>The assemblies the contracts are read from: the shared ones and each family's own.</summary>
    private static IEnumerable<Assembly> ContractAssemblies =>
        [Assembly.Load("Contracts"), .. Families.Select(f => Assembly.Load(f.Name + ".Contracts"))];

    /// <summary>
    /// Names a family may write as a literal on purpose: (family, literal, why). Only for a name
    /// the protocol gives to two families; each still holds its own constant for its own uses.
    /// </summary>
    private static readonly (string Family, string Literal, string Why)[] Allowed = [];

    // ------------------------------------------------------------------ the checks

    public static TheoryData<string> FamilyNames => [.. Families.Select(f => f.Name)];

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void AFamily_WritesEachWireNameOnce_AsAConstantOfItsContracts(string name)
    {
        var family = Families.Single(f => f.Name == name);
        var constants = ContractConstants(family);
        Assert.NotEmpty(constants);
        var allowed = Allowed.Where(a => a.Family == name).Select(a => a.Literal).ToHashSet(StringComparer.Ordinal);
        var client = WireLiterals(family.Client, ClientCore).Where(u => !allowed.Contains(u.Literal)).ToList();
        var sandbox = WireLiterals(family.Sandbox, SandboxCore).Where(u => !allowed.Contains(u.Literal)).ToList();

        var report = new StringBuilder();
        foreach (var use in client.Concat(sandbox).Where(u => constants.ContainsKey(u.Literal)))
            report.Append($"  \"{use.Literal}\" is {constants[use.Literal]}: {use.Where}{Kind(use)}\n");
        var sandboxNames = sandbox.Select(u => u.Literal).ToHashSet(StringComparer.Ordinal);
        foreach (var both in client.Where(u => sandboxNames.Contains(u.Literal)).Select(u => u.Literal).Distinct().Order(StringComparer.Ordinal))
        {
            if (constants.ContainsKey(both)) continue;
            var places = client.Concat(sandbox).Where(u => u.Literal == both).Select(u => u.Where).Distinct();
            var kind = client.Concat(sandbox).Any(u => u.Literal == both && u.Command) ? " (command)" : "";
            report.Append($"  \"{both}\"{kind} is written on both sides: {string.Join(", ", places)}\n");
        }
        Assert.True(report.Length == 0, $"{name}: wire names written as literals instead of its contract constants:\n{report}");
    }

    private static string Kind(WireUse use) => use.Command ? " (command)" : "";

    public static TheoryData<string, string> Positions => new()
    {
        { """p.GetUtfString("a"); p.PutInt("b", 1).PutUtfString("c", x); q.ContainsKey("d")""", "a b c d" },
        { """SFS.SendExtensionRequest("e", new ParamObject().PutBool("f", true)); SFS.On(this, "g", OnG)""", "e f g" },
        { """ReplyJson.Text(reply["h"]); ReplyJson.Objects(reply, "i"); new WebForm().Add("j", 2)""", "h i j" },
        { """switch (cmd) { case "k": break; case "l" or "m": break; } var n = command switch { "n" => 1, _ => 0 };""", "k l m n" },
        { """if (cmd == "o" || e.Cmd is "p") Log.Info($"{p.GetInt("q")} {"notakey"}");""", "o p q" },
        { """Prefs.GetInt("pref"); Log.Warning("text"); list.Add("one"); // p.GetInt("comment")""", "" },
        { """Label(node, "caption"); string[] names = ["name"]; var s = @"p.GetInt(""x"")"; return ["ret"];""", "" },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void TheScanner_FindsWireNamesWhereTheCodeUsesThem(string code, string expected)
    {
        var found = Scan(code, "snippet.cs", Declarations(ClientCore)).Select(u => u.Literal);
        Assert.Equal(expected.Split(' ', StringSplitOptions.RemoveEmptyEntries), found);
    }

    [Fact]
    public void TheReaders_SeeWhatTheChecksLookFor()
    {
        // Without these the checks could pass by reading nothing.
        Assert.Contains("TeenPattiCommands.JoinIn", ContractConstants(Families.Single(f => f.Name == "TeenPatti"))["JoinIn"]);
        Assert.Contains(Families, f => f.Name == "Draw" && f.Contracts.Contains("Contracts.ZovivuDizero"));
        foreach (var f in Families)
            foreach (var folder in f.Client.Concat(f.Sandbox))
                Assert.True(Directory.Exists(Path.Combine(Root, folder)), $"{f.Name}: no folder {folder}");
        var sandbox = Declarations(SandboxCore);
        Assert.Contains(sandbox, d => d.Name == "RegisterExtension");
        Assert.Contains(sandbox, d => d.Name == "Field");
        Assert.Contains(Declarations(ClientCore), d => d.Name == "CallExtension");
    }

    // ------------------------------------------------------------------ the constants

    /// <summary>Every public string constant of the family's contracts, by value: the fields that hold it.</summary>
    private static Dictionary<string, string> ContractConstants(Family family) =>
        ContractAssemblies.SelectMany(a => a.GetTypes())
            .Where(t => family.Contracts.Contains(t.Namespace))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => f is { IsLiteral: true } && f.FieldType == typeof(string))
            .Select(f => (Value: (string)f.GetRawConstantValue()!, Name: f.DeclaringType!.Name + "." + f.Name))
            .GroupBy(f => f.Value, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => string.Join(" / ", g.Select(f => f.Name).Distinct()), StringComparer.Ordinal);

    // ------------------------------------------------------------------ the sources

    /// <summary>A literal in a wire-access position, and where it stands (path:line).</summary>
    public readonly record struct WireUse(string Literal, string Where, bool Command);

    private static readonly Dictionary<string, List<WireUse>> Read = [];

    private static List<WireUse> WireLiterals(string[] folders, string[] core)
    {
        var key = string.Join("|", folders) + "#" + string.Join("|", core);
        lock (Read)
        {
            if (Read.TryGetValue(key, out var known)) return known;
            var declarations = Declarations(core, folders);
            var uses = folders.SelectMany(SourceFiles).SelectMany(f => Scan(File.ReadAllText(Path.Combine(Root, f)), f, declarations)).ToList();
            Read[key] = uses;
            return uses;
        }
    }

    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(Path.Combine(Root, folder), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/bin/", StringComparison.Ordinal) && !f.Contains("/obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

    private static readonly Lazy<string> RootPath = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CardClient.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no CardClient.slnx above " + AppContext.BaseDirectory);
    });

    private static string Root => RootPath.Value;

    // ------------------------------------------------------------------ which arguments are wire names

    /// <summary>A method whose argument at <paramref name="Index"/> is a wire name, called with between <paramref name="Min"/> and <paramref name="Max"/> arguments.</summary>
    public readonly record struct WireParameter(string Name, int Index, int Min, int Max, bool Command);

    /// <summary>The types whose methods take a wire name as their <c>key</c> or <c>name</c>: the game server's payload, the back office's forms and replies.</summary>
    private static readonly string[] PayloadTypes = ["ParamObject", "WebForm", "WebReply", "BackOfficeRequest"];

    /// <summary>Types a helper reads a payload from: with a <c>string key</c> beside it, the key is a wire name.</summary>
    private static readonly string[] PayloadParameters = ["ParamObject", "JsonObject", "JsonNode", "WebReply", "BackOfficeRequest", "WebForm"];

    /// <summary>Static classes whose methods share the payload's names but keep other things (the player's preferences).</summary>
    private static readonly string[] NotPayloads = ["Prefs"];

    private static readonly Dictionary<string, List<WireParameter>> DeclarationsRead = [];

    private static readonly Regex Declaration = new(
        @"(?<name>[A-Za-z_]\w*)\s*(?:<[^<>()]*>)?\s*\((?<params>[^()]*)\)\s*(?:=>|\{|;|where\b|:)", RegexOptions.Compiled);

    private static readonly Regex Parameter = new(
        @"^(?:\[[^\]]*\]\s*)?(?<mods>(?:(?:this|params|ref|out|in|scoped|readonly)\s+)*)(?<type>[\w.]+(?:<[^<>]*>)?\??(?:\[\])?)\s+@?(?<name>\w+)(?<default>\s*=.*)?$",
        RegexOptions.Compiled | RegexOptions.Singleline);

    private static readonly Regex TypeDeclaration = new(@"\b(?:class|struct|record)\s+(?<name>\w+)", RegexOptions.Compiled);

    /// <summary>
    /// The methods whose arguments are wire names, declared in the core folders (leaving out the
    /// families' folders that lie below them) or in the family's own folders.
    /// </summary>
    private static List<WireParameter> Declarations(string[] core, string[]? own = null)
    {
        own ??= [];
        var key = string.Join("|", core) + "#" + string.Join("|", own);
        var others = Families.SelectMany(f => f.Client.Concat(f.Sandbox)).Except(own).Select(f => f + "/").ToArray();
        var files = core.SelectMany(SourceFiles).Where(f => !others.Any(o => f.StartsWith(o, StringComparison.Ordinal))).Concat(own.SelectMany(SourceFiles)).Distinct();
        lock (DeclarationsRead)
        {
            if (DeclarationsRead.TryGetValue(key, out var known)) return known;
            var found = new HashSet<WireParameter>();
            foreach (var file in files)
            {
                var code = Mask(File.ReadAllText(Path.Combine(Root, file))).Code;
                bool payloadType = TypeDeclaration.Matches(code).Any(m => PayloadTypes.Contains(m.Groups["name"].Value));
                foreach (Match m in Declaration.Matches(code))
                {
                    var parameters = Split(m.Groups["params"].Value).Select(p => Parameter.Match(p.Text.Trim())).ToList();
                    if (parameters.Count == 0 || parameters.Any(p => !p.Success)) continue;
                    bool takesPayload = parameters.Any(p => PayloadParameters.Contains(p.Groups["type"].Value.TrimEnd('?')));
                    int lineStart = code.LastIndexOf('\n', m.Index) + 1;
                    bool isPublic = code[lineStart..m.Index].Contains("public ", StringComparison.Ordinal);
                    bool extension = parameters[0].Groups["mods"].Value.Contains("this");
                    int max = parameters.Any(p => p.Groups["mods"].Value.Contains("params")) ? int.MaxValue : parameters.Count;
                    int min = parameters.Count(p => !p.Groups["default"].Success && !p.Groups["mods"].Value.Contains("params"));
                    for (int i = 0; i < parameters.Count; i++)
                    {
                        var p = parameters[i];
                        if (p.Groups["type"].Value.TrimEnd('?') != "string") continue;
                        var n = p.Groups["name"].Value;
                        bool command = n is "cmd" or "command";
                        bool wireKey = (takesPayload && n == "key") || (payloadType && isPublic && n is "key" or "name" or "fieldName");
                        if (!command && !wireKey) continue;
                        found.Add(new WireParameter(m.Groups["name"].Value, i, min, max, command));
                        if (extension && i > 0) found.Add(new WireParameter(m.Groups["name"].Value, i - 1, min - 1, max == int.MaxValue ? max : max - 1, command));
                    }
                }
            }
            var list = found.ToList();
            DeclarationsRead[key] = list;
            return list;
        }
    }

    // ------------------------------------------------------------------ the scanner

    private const char Hidden = '\u0001', Other = '\u0002';
    private const string Lit = "@?\"\u0001*\"";

    private static readonly Regex Call = new(@"(?:(?<recv>\w+)\s*\??\.\s*)?(?<name>[A-Za-z_]\w*)\s*(?:<[^<>()]*>)?\s*\(", RegexOptions.Compiled);
    private static readonly Regex CommandSwitch = new(@"\bswitch\s*\(\s*(?:[\w.]+\.)?(?i:cmd|command)\s*\)\s*\{", RegexOptions.Compiled);
    private static readonly Regex CommandSwitchExpression = new(@"(?<![\w.])(?:[\w.]+\.)?(?i:cmd|command)\s+switch\s*\{", RegexOptions.Compiled);
    private static readonly Regex CaseLabel = new($@"\bcase\s+(?<lits>{Lit}(?:\s+or\s+{Lit})*)\s*(?::|when\b)", RegexOptions.Compiled);
    private static readonly Regex Arm = new($@"(?:^|[{{,])\s*(?<lits>{Lit}(?:\s+or\s+{Lit})*)\s*=>", RegexOptions.Compiled);
    private static readonly Regex Comparison = new(
        $@"(?<![\w.])(?:[\w.]+\.)?(?i:cmd|command)\s*(?:==|!=)\s*(?<lits>{Lit})|(?<lits>{Lit})\s*(?:==|!=)\s*(?:[\w.]+\.)?(?i:cmd|command)\b|(?<![\w.])(?:[\w.]+\.)?(?i:cmd|command)\s+is\s+(?:not\s+)?\(?(?<lits>{Lit}(?:\s+or\s+{Lit})*)",
        RegexOptions.Compiled);
    private static readonly Regex Indexer = new($@"(?<word>\w+|[)\]!?])\s*\[\s*(?<lits>{Lit})\s*\]", RegexOptions.Compiled);
    private static readonly Regex Initializer = new($@"[{{,]\s*\[\s*(?<lits>{Lit})\s*\]\s*=(?!=)", RegexOptions.Compiled);
    private static readonly Regex OneLiteral = new(Lit, RegexOptions.Compiled);
    private static readonly HashSet<string> Keywords = ["return", "in", "yield", "case", "await", "throw", "is", "and", "or", "not", "new", "when", "else", "select", "from"];

    /// <summary>The literals of a source file that stand in wire-access positions.</summary>
    private static List<WireUse> Scan(string source, string path, List<WireParameter> declarations)
    {
        var (code, literals) = Mask(source);
        var lines = new List<int>();
        for (int i = 0; i < code.Length; i++) if (code[i] == '\n') lines.Add(i);
        var uses = new SortedDictionary<int, (string Value, bool Command)>();

        var byName = declarations.ToLookup(d => d.Name, StringComparer.Ordinal);
        foreach (Match m in Call.Matches(code))
        {
            var name = m.Groups["name"].Value;
            if (!byName.Contains(name) || NotPayloads.Contains(m.Groups["recv"].Value)) continue;
            var args = Split(code, m.Index + m.Length);
            foreach (var d in byName[name])
            {
                if (args.Count < d.Min || args.Count > d.Max || d.Index >= args.Count) continue;
                var arg = args[d.Index];
                var text = Regex.Replace(arg.Text, @"^\s*\w+\s*:(?!:)", "");
                var lit = Regex.Match(text, $@"^\s*{Lit}\s*$");
                if (!lit.Success) continue;
                int at = arg.Start + (arg.Text.Length - text.Length) + text.IndexOf('"');
                if (literals.TryGetValue(at, out var value)) uses[at] = (value, d.Command);
            }
        }
        foreach (Match m in CommandSwitch.Matches(code))
            foreach (Match c in CaseLabel.Matches(Block(code, m.Index + m.Length - 1)))
                TakeAt(c.Groups["lits"], m.Index + m.Length - 1, true);
        foreach (Match m in CommandSwitchExpression.Matches(code))
            foreach (Match c in Arm.Matches(Block(code, m.Index + m.Length - 1)))
                TakeAt(c.Groups["lits"], m.Index + m.Length - 1, true);
        foreach (Match m in Comparison.Matches(code)) TakeAt(m.Groups["lits"], 0, true);
        foreach (Match m in Indexer.Matches(code))
            if (!Keywords.Contains(m.Groups["word"].Value)) TakeAt(m.Groups["lits"], 0, false);
        if (code.Contains("JsonObject", StringComparison.Ordinal) || code.Contains("JsonNode", StringComparison.Ordinal))
            foreach (Match m in Initializer.Matches(code)) TakeAt(m.Groups["lits"], 0, false);

        return [.. uses.Select(u => new WireUse(u.Value.Value, $"{path}:{Line(u.Key)}", u.Value.Command))];

        void TakeAt(Group g, int offset, bool command)
        {
            foreach (Capture c in g.Captures)
                foreach (Match lit in OneLiteral.Matches(c.Value))
                {
                    int at = offset + c.Index + lit.Index + lit.Value.IndexOf('"');
                    if (literals.TryGetValue(at, out var value)) uses[at] = (value, command);
                }
        }

        int Line(int offset)
        {
            int lo = 0, hi = lines.Count;
            while (lo < hi) { int mid = (lo + hi) / 2; if (lines[mid] < offset) lo = mid + 1; else hi = mid; }
            return lo + 1;
        }
    }

    /// <summary>The text from an opening brace to its closing one.</summary>
    private static string Block(string code, int open)
    {
        int depth = 0;
        for (int i = open; i < code.Length; i++)
        {
            if (code[i] == '{') depth++;
            else if (code[i] == '}' && --depth == 0) return code[open..(i + 1)];
        }
        return code[open..];
    }

    private readonly record struct Argument(int Start, string Text);

    /// <summary>The parameters of a declaration's list (type arguments' commas kept inside their brackets).</summary>
    private static List<Argument> Split(string list) => Split("(" + list + ")", 1, angles: true);

    /// <summary>The arguments of a call whose list starts at <paramref name="start"/> (after its opening parenthesis).</summary>
    private static List<Argument> Split(string code, int start, bool angles = false)
    {
        var args = new List<Argument>();
        int depth = 0, from = start;
        for (int i = start; i < code.Length; i++)
        {
            char c = code[i];
            if (c is '(' or '[' or '{' || (angles && c == '<')) depth++;
            else if (angles && c == '>') depth--;
            else if (c is ')' or ']' or '}')
            {
                if (depth-- > 0) continue;
                if (i > from || args.Count > 0) args.Add(new Argument(from, code[from..i]));
                if (args is [{ Text: var only }] && only.Trim().Length == 0) args.Clear();
                return args;
            }
            else if (c == ',' && depth == 0)
            {
                args.Add(new Argument(from, code[from..i]));
                from = i + 1;
            }
        }
        return args;
    }

    /// <summary>
    /// The source with its comments blanked and its string literals' text hidden, the length kept:
    /// a regular or verbatim literal reads <c>"</c> and hidden characters <c>"</c>, its text kept by
    /// the offset of its opening quote. Interpolated strings keep their holes as code; raw strings
    /// and character literals are blanked.
    /// </summary>
    private static (string Code, Dictionary<int, string> Literals) Mask(string s)
    {
        var code = new StringBuilder(s);
        var literals = new Dictionary<int, string>();
        int i = 0;
        Scan(false);
        return (code.ToString(), literals);

        void Blank(int from, int to, char with)
        {
            for (int k = from; k < to && k < s.Length; k++) if (s[k] != '\n') code[k] = with;
        }

        void Scan(bool inHole)
        {
            int depth = 0;
            while (i < s.Length)
            {
                char c = s[i];
                char next = i + 1 < s.Length ? s[i + 1] : '\0';
                if (c == '/' && next == '/')
                {
                    int end = s.IndexOf('\n', i);
                    end = end < 0 ? s.Length : end;
                    Blank(i, end, ' ');
                    i = end;
                }
                else if (c == '/' && next == '*')
                {
                    int end = s.IndexOf("*/", i + 2, StringComparison.Ordinal);
                    end = end < 0 ? s.Length : end + 2;
                    Blank(i, end, ' ');
                    i = end;
                }
                else if (c == '\'')
                {
                    int start = i++;
                    while (i < s.Length && s[i] != '\'' && s[i] != '\n') i += s[i] == '\\' ? 2 : 1;
                    i++;
                    Blank(start + 1, i - 1, Other);
                }
                else if (c == '"' && next == '"' && i + 2 < s.Length && s[i + 2] == '"')
                {
                    int end = s.IndexOf("\"\"\"", i + 3, StringComparison.Ordinal);
                    end = end < 0 ? s.Length : end + 3;
                    while (end < s.Length && s[end] == '"') end++;
                    Blank(i, end, Other);
                    i = end;
                }
                else if (c == '"' || (c is '@' or '$' && Prefix(i) > 0))
                {
                    int prefix = c == '"' ? 0 : Prefix(i);
                    string head = s.Substring(i, prefix);
                    i += prefix;
                    String(head.Contains('@'), head.Contains('$'));
                }
                else if (inHole && c == '{') { depth++; i++; }
                else if (inHole && c == '}')
                {
                    if (depth == 0) return;
                    depth--;
                    i++;
                }
                else i++;
            }
        }

        int Prefix(int at)
        {
            int n = 0;
            while (n < 2 && at + n < s.Length && s[at + n] is '@' or '$') n++;
            return at + n < s.Length && s[at + n] == '"' && n > 0 ? n : 0;
        }

        // i stands on the opening quote; reads past the closing one.
        void String(bool verbatim, bool interpolated)
        {
            int open = i++;
            var text = new StringBuilder();
            while (i < s.Length)
            {
                char c = s[i];
                char next = i + 1 < s.Length ? s[i + 1] : '\0';
                if (c == '"' && verbatim && next == '"') { text.Append('"'); Blank(i, i + 2, Hidden); i += 2; }
                else if (c == '"') break;
                else if (c == '\\' && !verbatim)
                {
                    text.Append(next switch { 'n' => '\n', 't' => '\t', 'r' => '\r', '0' => '\0', _ => next });
                    Blank(i, i + 2, Hidden);
                    i += 2;
                }
                else if (interpolated && c is '{' or '}' && next == c) { Blank(i, i + 2, Other); i += 2; }
                else if (interpolated && c == '{')
                {
                    i++;
                    Scan(inHole: true);
                    i++;
                }
                else if (c == '\n' && !verbatim) break;
                else
                {
                    text.Append(c);
                    Blank(i, i + 1, interpolated ? Other : Hidden);
                    i++;
                }
            }
            if (interpolated) code[open] = Other;
            else literals[open] = text.ToString();
            if (i < s.Length && s[i] == '"')
            {
                if (interpolated) code[i] = Other;
                i++;
            }
        }
    }
}
