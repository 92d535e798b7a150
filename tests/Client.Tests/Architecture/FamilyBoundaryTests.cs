using Client.Club;
using System.Reflection;
using System.Xml.Linq;
using Client.Net;
using Client.Net.Families;
using Engine.Core;

namespace Client.Tests.Architecture;

/// <summary>
/// The build holds the families apart: a family's projects reference the core and their own family's
/// projects only, and no project of the core references a family, so a family that names another's
/// types, or a core that names a family's, does not compile. What the compiler cannot see is held
/// here: the project references themselves, type names built from strings, and game names or scene
/// keys of a family written as literals in the core. The template families of templates/ (copied to
/// start a family) are held to the same rules, and nothing outside a template takes it.
/// </summary>
public sealed class FamilyBoundaryTests
{
    /// <summary>The core's projects a family's product projects may reference.</summary>
    private static readonly string[] CoreProjects = ["src/Engine", "src/Platform", "src/Contracts", "src/Client", "src/Sandbox"];

    /// <summary>What a family's test project may reference besides: the shared test helpers and the application its window tests run.</summary>
    private static readonly string[] TestProjects = ["tests/TestKit", "tests/TestSupport", "src/App"];

    /// <summary>
    /// Literals in the core that are a family's game name or scene key but name no family: each
    /// with the file (below src/Client) that writes it and why.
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
        // The club table's screen name as the club session store holds it (MyInfo_club.currentScene), which the
        // club edition's reconnection reads to know where the player was: it opens no screen and picks no family.
        ("club/SfsReconnection_club.cs", "GamePlay_club", "the club table's screen name the reconnection reads"),
    ];

    [Fact]
    public void AFamilysProjects_ReferenceTheCoreAndTheirOwnFamilyOnly()
    {
        var offences = new List<string>();
        foreach (var project in Projects.Value.Where(p => p.Family != null))
        {
            var allowed = project.Path.EndsWith(".Tests", StringComparison.Ordinal) ? CoreProjects.Concat(TestProjects).ToArray() : CoreProjects;
            foreach (var reference in project.References)
            {
                if (FamilyOf(reference) is { } other ? other == project.Family : allowed.Any(a => reference.StartsWith(a + "/", StringComparison.Ordinal))) continue;
                offences.Add($"{project.Path} -> {reference}");
            }
        }
        Assert.True(offences.Count == 0, "family projects that reference what is neither the core nor their own family:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void NoProjectOfTheCore_ReferencesAFamily()
    {
        // The application takes every family, by folder (see its project); nothing else of src/ may.
        var offences = Projects.Value
            .Where(p => p.Path.StartsWith("src/", StringComparison.Ordinal) && p.Path != "src/App")
            .SelectMany(p => p.References.Where(r => r.StartsWith("families/", StringComparison.Ordinal)).Select(r => $"{p.Path} -> {r}"))
            .ToArray();
        Assert.True(offences.Length == 0, "core projects that reference a family:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void NoTemplate_IsTakenByAProjectOutsideIt()
    {
        // A template is copied, not referenced: the application (which takes families/*) does not ship it,
        // and a test project other than its own would install it into that project's families.
        var offences = Projects.Value
            .SelectMany(p => p.References.Where(r => r.StartsWith(Templates + "/", StringComparison.Ordinal) && FolderOf(r) != FolderOf(p.Path + "/"))
                .Select(r => $"{p.Path} -> {r}"))
            .ToArray();
        Assert.True(offences.Length == 0, "projects that take a template:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void EveryFamilyFolder_HasItsProjects_AndIsFoundAtStartUp()
    {
        var client = PlugIns.Assemblies("Client").Select(a => a.GetName().Name).ToHashSet(StringComparer.Ordinal);
        var sandbox = PlugIns.Assemblies("Sandbox").Select(a => a.GetName().Name).ToHashSet(StringComparer.Ordinal);
        var offences = new List<string>();
        foreach (var folder in Projects.Value.Select(p => FolderOf(p.Path + "/")).OfType<string>().Distinct())
        {
            var family = folder.Split('/')[1];
            foreach (var part in new[] { "Contracts", "Client", "Sandbox", "Tests" })
                if (!Projects.Value.Any(p => p.Path == $"{folder}/{family}.{part}")) offences.Add($"{folder} has no {family}.{part} project");
            // A template is found by its own tests' discovery, beside them (its tests show it).
            if (folder.StartsWith(Templates + "/", StringComparison.Ordinal)) continue;
            if (!client.Contains(family + ".Client")) offences.Add($"{family}.Client is not found beside the application");
            if (!sandbox.Contains(family + ".Sandbox")) offences.Add($"{family}.Sandbox is not found beside the application");
        }
        Assert.True(offences.Count == 0, string.Join("\n", offences));
    }

    [Fact]
    public void NoLiteral_NamesATypeOfAnotherFamily()
    {
        // A type looked up by name (Type.GetType, a scene built by its type's name) crosses no project reference.
        var owner = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var assembly in PlugIns.Assemblies("Client").Concat(PlugIns.Assemblies("Sandbox")))
            foreach (var type in assembly.GetTypes())
                if (type.FullName is { } name && !name.Contains('<')) owner[name] = FamilyOfAssembly(assembly);
        // The templates are not beside these tests: their types are read from their sources.
        foreach (var file in Sources.Value.Where(f => f.Path.StartsWith(Templates + "/", StringComparison.Ordinal)))
            foreach (var ns in SourceNames.DeclaredNamespaces(file.Text))
                foreach (var type in SourceNames.DeclaredTypes(file.Text))
                    owner[ns + "." + type] = file.Family!;
        var offences = new List<string>();
        foreach (var file in Sources.Value)
            foreach (var (line, literal) in Lexer.Literals(file.Text))
            {
                var name = literal.Split(',')[0].Trim().Replace('+', '.');
                if (owner.TryGetValue(name, out var family) && family != file.Family)
                    offences.Add($"{file.Path}:{line}: \"{literal}\" names a type of {family}");
            }
        Assert.True(offences.Count == 0, "literals that name another family's types:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void TheCore_WritesNoGameNameOrSceneKeyOfAFamily()
    {
        // The families found beside the application; one that a test registers names nothing the client's code may know.
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var family in GameFamilies.All.Where(IsInstalled))
        {
            foreach (var game in family.GameNames) names[game] = $"game name of \"{family.Name}\"";
            foreach (var key in family.SceneKeys) names[key] = $"scene key of \"{family.Name}\"";
        }
        var offences = new List<string>();
        var allowedSeen = new HashSet<(string, string)>();
        foreach (var file in Sources.Value.Where(f => f.Family == null && f.Path.StartsWith(ClientCore, StringComparison.Ordinal)))
        {
            var path = file.Path[ClientCore.Length..];
            foreach (var (line, literal) in Lexer.Literals(file.Text))
            {
                if (!names.TryGetValue(literal, out var what)) continue;
                if (AllowedLiterals.Any(a => a.File == path && a.Literal == literal)) allowedSeen.Add((path, literal));
                else offences.Add($"{file.Path}:{line}: \"{literal}\" ({what})");
            }
        }
        // An exception nobody needs any more goes, so the list stays as small as the code allows.
        foreach (var a in AllowedLiterals.Where(a => !allowedSeen.Contains((a.File, a.Literal))))
            offences.Add($"{a.File}: \"{a.Literal}\" is allowed ({a.Why}) but no longer written there as a family's name");
        Assert.True(offences.Count == 0, "family names written in the core:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void TheReaders_SeeWhatTheChecksLookFor()
    {
        // Without these the checks above could pass by reading nothing.
        var poker = Assert.Single(Projects.Value, p => p.Path == "families/Poker/Poker.Client");
        Assert.Contains("src/Client/Client.csproj", poker.References);
        Assert.Contains(Projects.Value, p => p.Path == "src/Sandbox" && p.References.Contains("src/Contracts/Contracts.csproj"));
        Assert.Equal("Draw", FamilyOf("families/Draw/Draw.Sandbox/Draw.Sandbox.csproj"));
        Assert.Contains(Sources.Value, f => f.Path == ClientCore + "net/SFS.cs" && f.Family == null);
        Assert.Contains(Sources.Value, f => f.Family == "Cards" && f.Path.StartsWith("families/Cards/Cards.Client/", StringComparison.Ordinal));
        Assert.Contains(Sources.Value, f => f.Family == "Draw" && f.Path.StartsWith("families/Draw/Draw.Sandbox/", StringComparison.Ordinal));
        Assert.Contains(GameFamilies.All, f => IsInstalled(f) && f.SceneKeys.Contains("zovivudizerotimer"));
        Assert.Contains(PlugIns.Assemblies("Client"), a => a.GetTypes().Any(t => t.FullName == "Client.Games.Club.LobbyServer_club"));
        // The template is read as a family.
        Assert.Contains(Projects.Value, p => p.Path == "templates/Probe/Probe.Sandbox" && p.Family == "Probe" && p.References.Contains("src/Sandbox/Sandbox.csproj"));
        Assert.Contains(Sources.Value, f => f.Family == "Probe" && f.Path == "templates/Probe/Probe.Client/ProbeFamily.cs");
        Assert.DoesNotContain(Sources.Value, f => f.Path.Contains(".Tests/", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("var a = \"keno\"; // \"horse\"", new[] { "keno" })]
    [InlineData("/* \"horse\" */ Open(@\"say \"\"hi\"\"\")", new[] { "say \"hi\"" })]
    [InlineData("Log($\"{x} keno {(y ? \"horse\" : z)} {{end}}\")", new[] { " keno ", "horse", " {end}" })]
    [InlineData("c = '\"'; s = \"a\\\"b\"; d = '\\''", new[] { "a\"b" })]
    [InlineData("s = $@\"{a}\\x\"\"\"", new[] { "\\x\"" })]
    public void TheLexer_ReadsLiteralsAsTheCompilerDoes(string code, string[] literals) =>
        Assert.Equal(literals, Lexer.Literals(code).Select(l => l.Text));

    private const string ClientCore = "src/Client/";

    private static bool IsInstalled(IGameFamily family) => family.GetType().Assembly.GetName().Name?.EndsWith(".Client", StringComparison.Ordinal) == true;

    private const string Templates = "templates";

    /// <summary>The family a path below the repository lies in ("families/Poker/..." is Poker's, "templates/Probe/..." the template Probe's), or none.</summary>
    private static string? FamilyOf(string path) => FolderOf(path)?.Split('/')[1];

    /// <summary>The folder of the family a path lies in ("families/Poker", "templates/Probe"), or none.</summary>
    private static string? FolderOf(string path) => path.Split('/') is [var top and ("families" or Templates), var family, _, ..] ? top + "/" + family : null;

    private static string FamilyOfAssembly(Assembly assembly) => assembly.GetName().Name!.Split('.')[0];

    private static readonly Lazy<string> Root = new(() =>
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CardClient.slnx"))) return dir.FullName;
        throw new InvalidOperationException("no CardClient.slnx above " + AppContext.BaseDirectory);
    });

    private static string Relative(string full) => Path.GetRelativePath(Root.Value, full).Replace('\\', '/');

    private sealed record Project(string Path, string? Family, IReadOnlyList<string> References);

    /// <summary>Every project of src/, families/, templates/ and tests/, with the projects it references (paths below the repository; a wildcard kept as written).</summary>
    private static readonly Lazy<Project[]> Projects = new(() =>
        new[] { "src", "families", Templates, "tests" }
            .SelectMany(top => Directory.EnumerateFiles(Path.Combine(Root.Value, top), "*.csproj", SearchOption.AllDirectories))
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Select(f =>
            {
                var dir = Path.GetDirectoryName(f)!;
                var references = XDocument.Load(f).Descendants("ProjectReference")
                    .Select(r => (string?)r.Attribute("Include") ?? "")
                    .Select(r => Relative(Path.GetFullPath(Path.Combine(dir, r.Replace('\\', '/')))))
                    .ToArray();
                var path = Relative(dir);
                return new Project(path, FamilyOf(path + "/"), references);
            })
            .OrderBy(p => p.Path, StringComparer.Ordinal)
            .ToArray());

    private sealed record Source(string Path, string? Family, string Text);

    /// <summary>The product's sources: the client's and the sandbox's core, and each family's and template's projects but its tests.</summary>
    private static readonly Lazy<Source[]> Sources = new(() =>
        new[] { "src/Client", "src/Sandbox", "families", Templates }
            .SelectMany(top => Directory.EnumerateFiles(Path.Combine(Root.Value, top), "*.cs", SearchOption.AllDirectories))
            .Select(Relative)
            .Where(p => !p.Contains("/obj/", StringComparison.Ordinal) && !p.Contains("/bin/", StringComparison.Ordinal) && !p.Contains(".Tests/", StringComparison.Ordinal))
            .Select(p => new Source(p, FamilyOf(p), File.ReadAllText(Path.Combine(Root.Value, p))))
            .OrderBy(s => s.Path, StringComparer.Ordinal)
            .ToArray());
}
