using Client.Net;
using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Client.Net.Families;

namespace Client.Tests.Architecture;

/// <summary>
/// The connection layer, the UI kit, the shell and the services never name a game family's types,
/// game names or scene keys, and no family names another's: they meet in the family registry and
/// in the shared code outside games/. Types are read from the compiled client assembly as
/// metadata, so every use counts: base types, fields, signatures, locals and every type, field and
/// method the code's instructions name (closures and iterators included, as nested types of their
/// owner). A type's folder comes from the files the debug symbols name for it, not from its
/// namespace, so a file that moved keeps its place in these checks before its namespace follows.
/// </summary>
public sealed class FamilyBoundaryTests
{
    private static readonly string[] CoreFolders = ["net", "ui", "shell", "services"];

    /// <summary>
    /// Literals in the core that are a family's game name or scene key but name no family: each
    /// with the file that writes it and why.
    /// </summary>
    private static readonly (string File, string Literal, string Why)[] AllowedLiterals =
    [
        // The ticket forms' file names (the files a ticket is written to) that happen to equal a
        // screen's key: a file name opens no screen and picks no family.
        ("services/Printing/TicketFile.cs", "horse", "ticket file name"),
        ("services/Printing/TicketFile.cs", "singlechance", "ticket file name"),
        ("services/Printing/TicketFile.cs", "zovivudizero", "ticket file name"),
        ("services/Printing/TicketFile.cs", "americanroulette", "ticket file name"),
        // The club edition's home lobby: the shell opens it in the main lobby's place for a club operator.
        ("shell/Loader/SceneKey.cs", "clublobby", "the club edition's home lobby key"),
    ];

    [Fact]
    public void TheCore_NamesNoTypeOfAGameFamily()
    {
        var map = SourceMap.Value;
        var offences = Compiled.Value.References
            .Where(r => map.IsCore(r.From) && map.FamilyOf(r.To) != null)
            .Select(r => $"{r.From} ({map.Describe(r.From)}) -> {r.To} ({map.Describe(r.To)})")
            .Distinct()
            .OrderBy(s => s, StringComparer.Ordinal)
            .ToArray();
        Assert.True(offences.Length == 0, "core types that name family types:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void NoFamily_NamesATypeOfAnother()
    {
        var map = SourceMap.Value;
        var offences = Compiled.Value.References
            .Select(r => (r, from: map.FamilyOf(r.From), to: map.FamilyOf(r.To)))
            .Where(x => x.from != null && x.to != null && x.from != x.to)
            .Select(x => $"{x.from}: {x.r.From} -> {x.to}: {x.r.To}")
            .Concat(map.SplitTypes().Select(t => $"{t} is declared in a family and elsewhere: {map.Describe(t)}"))
            .Distinct()
            .OrderBy(s => s, StringComparer.Ordinal)
            .ToArray();
        Assert.True(offences.Length == 0, "family types that name another family's types:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void NoFamily_NamesTheNamespaceOfAnother()
    {
        // A namespace belongs to a family when only that family's files declare it; one that shared
        // files declare too (a file moved out before its namespace followed) is nobody's.
        var owner = Sources.Files()
            .SelectMany(f => SourceNames.DeclaredNamespaces(f.Text).Select(ns => (ns, family: Sources.FamilyOf(f.Path))))
            .GroupBy(x => x.ns, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(x => x.family).Distinct().ToArray() is [{ } only] ? only : null, StringComparer.Ordinal);
        var offences = new List<string>();
        foreach (var file in Sources.Files())
        {
            if (Sources.FamilyOf(file.Path) is not { } family) continue;
            foreach (var (line, name) in Sources.QualifiedNames(file.Text, "Client.Games."))
            {
                var ns = Longest(name, owner.Keys);
                if (ns != null && owner[ns] is { } other && other != family) offences.Add($"{file.Path}:{line}: {name} ({other})");
            }
        }
        Assert.True(offences.Count == 0, "family files that name another family's namespace:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void NeitherAFamilyNorTheCore_WritesTheTypeNameOfAnotherFamily()
    {
        // The compiled checks cannot see a constant, which the compiler copies in; the sources can.
        // A type name declared in more than one place is left to the compiled checks.
        var owner = Sources.Files()
            .SelectMany(f => SourceNames.DeclaredTypes(f.Text).Select(t => (t, place: Sources.FamilyOf(f.Path) ?? "")))
            .GroupBy(x => x.t, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(x => x.place).Distinct().ToArray() is [{ Length: > 0 } only] ? only : null, StringComparer.Ordinal);
        // A field, property or method of the same name declared on the reader's side is what its files mean by it.
        static string? Side(string path) => Sources.FamilyOf(path) ?? (Sources.IsCore(path) ? "the core" : null);
        var own = Sources.Files().Where(f => Side(f.Path) != null)
            .GroupBy(f => Side(f.Path)!)
            .ToDictionary(g => g.Key, g => g.SelectMany(f => Sources.DeclaredMembers(f.Text)).ToHashSet(StringComparer.Ordinal));
        var namespaces = Sources.Files().SelectMany(f => SourceNames.DeclaredNamespaces(f.Text)).ToHashSet(StringComparer.Ordinal);
        bool IsNamespace(string n) => namespaces.Contains(n) || namespaces.Contains("Client." + n) || namespaces.Contains("Client.Games." + n);
        // A name the engine also gives a type of its own (its clock, say) is left to the compiled checks too.
        var engine = typeof(Engine.Core.Clock).Assembly.GetTypes().Select(t => t.Name.Split('`')[0]).ToHashSet(StringComparer.Ordinal);
        var offences = new List<string>();
        foreach (var file in Sources.Files())
        {
            if (Side(file.Path) is not { } family) continue;
            foreach (var (line, chain) in SourceNames.Chains(file.Text))
            {
                // The type a dotted name starts with comes after the longest run of names that is a namespace.
                int k = 0;
                for (int i = 1; i < chain.Length; i++) if (IsNamespace(string.Join('.', chain[..i]))) k = i;
                var name = chain[k];
                if (k == 0 && own[family].Contains(name)) continue;
                if (k == 0 && engine.Contains(name)) continue;
                if (owner.TryGetValue(name, out var other) && other != null && other != family)
                    offences.Add($"{file.Path}:{line}: {string.Join('.', chain)} ({other})");
            }
        }
        Assert.True(offences.Count == 0, "files that write another family's type names:\n" + string.Join("\n", offences.Distinct()));
    }

    [Fact]
    public void TheCore_WritesNoGameNameOrSceneKeyOfAFamily()
    {
        // The client's own families; one that a test registers names nothing the client's code may know.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var family in GameFamilies.All.Where(f => f.GetType().Assembly == typeof(SFS).Assembly))
        {
            foreach (var game in family.GameNames) names[game] = $"game name of \"{family.Name}\"";
            foreach (var key in family.SceneKeys) names[key] = $"scene key of \"{family.Name}\"";
        }
        var offences = new List<string>();
        var allowedSeen = new HashSet<(string, string)>();
        foreach (var file in Sources.Files())
        {
            if (!Sources.IsCore(file.Path)) continue;
            foreach (var (line, literal) in Lexer.Literals(file.Text))
            {
                if (!names.TryGetValue(literal, out var what)) continue;
                if (AllowedLiterals.Any(a => a.File == file.Path && a.Literal == literal)) allowedSeen.Add((file.Path, literal));
                else offences.Add($"{file.Path}:{line}: \"{literal}\" ({what})");
            }
        }
        // An exception nobody needs any more goes, so the list stays as small as the code allows.
        foreach (var a in AllowedLiterals.Where(a => !allowedSeen.Contains((a.File, a.Literal))))
            offences.Add($"{a.File}: \"{a.Literal}\" is allowed ({a.Why}) but no longer written there as a family's name");
        Assert.True(offences.Count == 0, "family names written in the core:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void EverySourceFile_IsTheCoresOrAFamilys()
    {
        // A folder that is neither would escape every check above: what it names and what names it.
        // Only the list of families sits in games/ itself.
        var unplaced = Sources.Files()
            .Select(f => f.Path)
            .Where(p => !Sources.IsCore(p) && Sources.FamilyOf(p) == null && p != "games/AllFamilies.cs")
            .ToArray();
        Assert.True(unplaced.Length == 0, "client files that lie in neither the core nor a family:\n" + string.Join("\n", unplaced));
    }

    [Fact]
    public void TheReaders_SeeWhatTheChecksLookFor()
    {
        // Without these the checks above could pass by reading nothing.
        var map = SourceMap.Value;
        Assert.True(map.IsCore("Client.Net.SFS"));
        Assert.Equal("draw", map.FamilyOf("Client.Games.Draw.DrawFamily"));
        Assert.Equal("roulette", map.FamilyOf("Client.Games.Roulette.RouletteFamily"));
        // The club edition's session store and connection are its family's.
        Assert.Equal("club", map.FamilyOf("Client.Games.Club.MyInfo_club"));
        // Types without code are placed by the files the compiler records for them.
        Assert.Equal("draw", map.FamilyOf("Client.Games.Draw.ZovivuDizeroTimer.RoundPhase"));
        Assert.True(map.IsCore("Client.Services.Reports.IDatedPanel"));
        var seen = Compiled.Value.References.Where(r => map.FamilyOf(r.From) != null && map.IsCore(r.To)).Select(r => r.To).ToHashSet();
        Assert.Contains("Client.Net.Reconnect.ConnectionRetryRoulette_Game", seen);
        Assert.Contains("Client.Net.Families.IRejoinRun", seen);
        Assert.Contains("Client.UI.SlideMenus.SlideMenuGates", seen);

        var files = Sources.Files().ToArray();
        Assert.Contains(files, f => f.Path == "net/SFS.cs");
        Assert.Contains(files, f => Sources.FamilyOf(f.Path) == "cards");
        Assert.Contains(files, f => Sources.IsCore(f.Path) && f.Path.StartsWith("services/", StringComparison.Ordinal));
        Assert.Contains(GameFamilies.All, f => f.GetType().Assembly == typeof(SFS).Assembly && f.SceneKeys.Contains("zovivudizerotimer"));
    }

    [Theory]
    [InlineData("var a = \"keno\"; // \"horse\"", new[] { "keno" })]
    [InlineData("/* \"horse\" */ Open(@\"say \"\"hi\"\"\")", new[] { "say \"hi\"" })]
    [InlineData("Log($\"{x} keno {(y ? \"horse\" : z)} {{end}}\")", new[] { " keno ", "horse", " {end}" })]
    [InlineData("c = '\"'; s = \"a\\\"b\"; d = '\\''", new[] { "a\"b" })]
    [InlineData("s = $@\"{a}\\x\"\"\"", new[] { "\\x\"" })]
    public void TheLexer_ReadsLiteralsAsTheCompilerDoes(string code, string[] literals) =>
        Assert.Equal(literals, Lexer.Literals(code).Select(l => l.Text));

    private static string? Longest(string name, IEnumerable<string> namespaces) =>
        namespaces.Where(ns => name == ns || name.StartsWith(ns + ".", StringComparison.Ordinal)).MaxBy(ns => ns.Length);

    /// <summary>The client assembly and its debug symbols, read once, and every reference between its types.</summary>
    private sealed record ClientAssembly(MetadataReader Md, MetadataReader Pdb, List<TypeUse> References);

    private static readonly Lazy<ClientAssembly> Compiled = new(Read);

    private static ClientAssembly Read()
    {
        var path = typeof(Client.Net.SFS).Assembly.Location;
        var pe = new PEReader(File.ReadAllBytes(path).ToImmutableArray());
        var md = pe.GetMetadataReader();
        var pdbPath = Path.ChangeExtension(path, ".pdb");
        Assert.True(File.Exists(pdbPath), $"the client's debug symbols are not beside it: {pdbPath}");
        var pdb = MetadataReaderProvider.FromPortablePdbImage(File.ReadAllBytes(pdbPath).ToImmutableArray()).GetMetadataReader();
        return new ClientAssembly(md, pdb, TypeReferences.Read(pe, md));
    }

    /// <summary>
    /// The source files of each type of the client, from its debug symbols: the files of its
    /// methods' code, and for a type without code (an interface, an enum) the files the compiler
    /// records for it. A nested type counts as its outermost owner.
    /// </summary>
    private sealed class SourceMap
    {
        private static readonly Guid TypeDefinitionDocuments = new("932E74BC-DBA9-4478-8D46-0F32A7BAB3D3");
        private static readonly Lazy<SourceMap> Built = new(() => new SourceMap(Compiled.Value.Md, Compiled.Value.Pdb));
        private readonly Dictionary<string, HashSet<string>> _files = new(StringComparer.Ordinal);

        public static SourceMap Value => Built.Value;

        private SourceMap(MetadataReader md, MetadataReader pdb)
        {
            void Add(TypeDefinitionHandle type, DocumentHandle doc)
            {
                if (doc.IsNil || Sources.Relative(pdb.GetString(pdb.GetDocument(doc).Name)) is not { } file) return;
                var name = TypeReferences.NameOf(md, type);
                if (!_files.TryGetValue(name, out var set)) _files[name] = set = new HashSet<string>(StringComparer.Ordinal);
                set.Add(file);
            }
            foreach (var handle in md.MethodDefinitions)
            {
                var info = pdb.GetMethodDebugInformation(handle.ToDebugInformationHandle());
                var type = md.GetMethodDefinition(handle).GetDeclaringType();
                if (!info.Document.IsNil) Add(type, info.Document);
                else if (!info.SequencePointsBlob.IsNil)
                    foreach (var point in info.GetSequencePoints()) Add(type, point.Document);
            }
            foreach (var handle in pdb.CustomDebugInformation)
            {
                var cdi = pdb.GetCustomDebugInformation(handle);
                if (cdi.Parent.Kind != HandleKind.TypeDefinition || pdb.GetGuid(cdi.Kind) != TypeDefinitionDocuments) continue;
                var blob = pdb.GetBlobReader(cdi.Value);
                while (blob.RemainingBytes > 0) Add((TypeDefinitionHandle)cdi.Parent, MetadataTokens.DocumentHandle(blob.ReadCompressedInteger()));
            }
        }

        /// <summary>The family whose folder holds the type's files, or none (a type of the core, of games/ itself, or with files in two places).</summary>
        public string? FamilyOf(string type) =>
            _files.TryGetValue(type, out var files) && files.Select(Sources.FamilyOf).Distinct().ToArray() is [{ } only] ? only : null;

        /// <summary>Types whose files lie in a family's folder and somewhere else too (a partial type across the boundary).</summary>
        public IEnumerable<string> SplitTypes() =>
            _files.Where(t => t.Value.Any(f => Sources.FamilyOf(f) != null) && t.Value.Select(Sources.FamilyOf).Distinct().Count() > 1).Select(t => t.Key);

        /// <summary>True when every file of the type lies in net/, ui/, shell/ or services/.</summary>
        public bool IsCore(string type) => _files.TryGetValue(type, out var files) && files.All(Sources.IsCore);

        public string Describe(string type) => _files.TryGetValue(type, out var files) ? string.Join(", ", files.Order(StringComparer.Ordinal)) : "no file";
    }

    /// <summary>The client's source files, by their path below src/Client, and what they declare and name.</summary>
    private static class Sources
    {
        private const string Marker = "src/Client/";
        private static readonly Lazy<string> Root = new(() =>
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "CardClient.slnx"))) return Path.Combine(dir.FullName, "src", "Client");
            throw new InvalidOperationException("no CardClient.slnx above " + AppContext.BaseDirectory);
        });
        private static readonly Lazy<(string Path, string Text)[]> All = new(() =>
            Directory.EnumerateFiles(Root.Value, "*.cs", SearchOption.AllDirectories)
                .Select(f => (Path: Path.GetRelativePath(Root.Value, f).Replace('\\', '/'), Full: f))
                .Where(f => !f.Path.StartsWith("bin/", StringComparison.Ordinal) && !f.Path.StartsWith("obj/", StringComparison.Ordinal))
                .Select(f => (f.Path, File.ReadAllText(f.Full)))
                .OrderBy(f => f.Path, StringComparer.Ordinal)
                .ToArray());

        public static IEnumerable<(string Path, string Text)> Files() => All.Value;

        /// <summary>A file's path below src/Client from the path the compiler saw, or none for a file outside it.</summary>
        public static string? Relative(string path)
        {
            path = path.Replace('\\', '/');
            int at = path.LastIndexOf("/" + Marker, StringComparison.Ordinal);
            return at < 0 ? null : path[(at + Marker.Length + 1)..];
        }

        /// <summary>The family of a file: the folder below games/ that holds it.</summary>
        public static string? FamilyOf(string path) =>
            path.Split('/') is ["games", var family, _, ..] ? family : null;

        public static bool IsCore(string path) => CoreFolders.Any(f => path.StartsWith(f + "/", StringComparison.Ordinal));

        /// <summary>The names the file declares as fields, properties, events or methods: a type (or <c>var</c>), the name, then what follows a member's name.</summary>
        public static IEnumerable<string> DeclaredMembers(string text) =>
            Lexer.Code(text).SelectMany(c => System.Text.RegularExpressions.Regex.Matches(c.Text, @"[\w>\]?]\s+([A-Za-z_]\w*)\s*(?:=|;|\{|\(|,)"))
                .Select(m => m.Groups[1].Value);

        /// <summary>Every dotted name in the file's code (not its comments or strings) that starts with the prefix, with its line.</summary>
        public static IEnumerable<(int Line, string Name)> QualifiedNames(string text, string prefix) =>
            Lexer.Code(text).SelectMany(c => System.Text.RegularExpressions.Regex.Matches(c.Text, @"(?<![\w.])" + System.Text.RegularExpressions.Regex.Escape(prefix) + @"[\w.]*\w")
                .Select(m => (c.Line, m.Value)));
    }
}
