using System.Collections.Immutable;
using System.Reflection.Metadata;
using System.Reflection.PortableExecutable;
using Sandbox;

namespace Platform.Tests.Sandbox;

/// <summary>
/// No sandbox family names another's types, and the core (the host, the back office, the game
/// server, Sandbox.Games and the shell's services) names no family's: what several families use
/// lives in the core. A family is a namespace below Sandbox.Families (the build holds every file's
/// namespace to its folder), so the namespace places a type. Types are read from the compiled
/// sandbox assembly as metadata (every base type, signature, local and instruction counts); the
/// constants the compiler copies in are read from the sources.
/// </summary>
public sealed class SandboxFamilyBoundaryTests
{
    /// <summary>
    /// The shell's back-office services: not families but the core's, in src/Sandbox/Services/ or
    /// still in src/Sandbox/Families/ while they move there.
    /// </summary>
    private static readonly string[] ShellServices = ["Account", "Cashier", "Launch", "Lobby", "Login", "Reconnect", "Register", "Shell", "Store"];

    /// <summary>The family of a namespace: the name below Sandbox.Families, or none for the core.</summary>
    private static string? FamilyOfNamespace(string ns) =>
        ns.Split('.') is ["Sandbox", "Families", var family, ..] && !ShellServices.Contains(family) ? family : null;

    /// <summary>The family of a type by its full name, or none for the core.</summary>
    private static string? FamilyOf(string type) => FamilyOfNamespace(type[..Math.Max(0, type.LastIndexOf('.'))]);

    [Fact]
    public void NoFamily_NamesATypeOfAnother()
    {
        var offences = References.Value
            .Select(r => (r, from: FamilyOf(r.From), to: FamilyOf(r.To)))
            .Where(x => x.from != null && x.to != null && x.from != x.to)
            .Select(x => $"{x.r.From} -> {x.r.To}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.True(offences.Length == 0, "family types that name another family's types:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void TheCore_NamesNoTypeOfAFamily()
    {
        var offences = References.Value
            .Where(r => FamilyOf(r.From) == null && FamilyOf(r.To) != null)
            .Select(r => $"{r.From} -> {r.To}")
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();
        Assert.True(offences.Length == 0, "core types that name family types:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void NeitherAFamilyNorTheCore_WritesTheTypeNameOfAFamilyNotItsOwn()
    {
        // A constant leaves no reference in the compiled code; a dotted name in the source does.
        // A type name declared in two places is left to the compiled checks.
        var owner = Sources.Value
            .SelectMany(f => SourceNames.DeclaredTypes(f.Text).Select(t => (t, family: FamilyOfNamespace(f.Namespace) ?? "")))
            .GroupBy(x => x.t, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.Select(x => x.family).Distinct().ToArray() is [{ Length: > 0 } only] ? only : null, StringComparer.Ordinal);
        var namespaces = Sources.Value.Select(f => f.Namespace).ToHashSet(StringComparer.Ordinal);
        // A namespace may be written from inside another (RozedoRuzuda.RozedoRuzudaFamily from Sandbox.Families.Roziz).
        bool IsNamespace(string n) => namespaces.Any(ns => ns == n || ns.EndsWith("." + n, StringComparison.Ordinal));
        var offences = new List<string>();
        foreach (var file in Sources.Value)
        {
            var family = FamilyOfNamespace(file.Namespace);
            foreach (var (line, chain) in SourceNames.Chains(file.Text))
            {
                // The type a dotted name starts with comes after the longest run of names that is a namespace.
                int k = 0;
                for (int i = 1; i < chain.Length; i++) if (IsNamespace(string.Join('.', chain[..i]))) k = i;
                if (owner.TryGetValue(chain[k], out var other) && other != null && other != family)
                    offences.Add($"{file.Path}:{line}: {string.Join('.', chain)} ({other})");
            }
        }
        Assert.True(offences.Count == 0, "files that write the type names of a family not their own:\n" + string.Join("\n", offences.Distinct()));
    }

    [Fact]
    public void TheReaders_SeeWhatTheChecksLookFor()
    {
        // Without these the checks above could pass by reading nothing.
        Assert.Equal("Zaruv", FamilyOf("Sandbox.Families.Zaruv.ZaruvFamily"));
        Assert.Null(FamilyOf("Sandbox.Families.ISandboxFamily"));
        Assert.Null(FamilyOf("Sandbox.Services.Store.StoreFamily"));
        Assert.Null(FamilyOf("Sandbox.Games.Draw.DrawCardTable"));
        // Families reach the core's draw parts, closures included (a nested type counts as its owner).
        var seen = References.Value.Where(r => FamilyOf(r.From) != null && FamilyOf(r.To) == null).Select(r => r.To).ToHashSet();
        Assert.Contains("Sandbox.Games.Draw.DrawSessionClock", seen);
        Assert.Contains("Sandbox.Games.Draw.DrawCardTable", seen);
        Assert.Contains("Sandbox.SandboxHost", seen);
        // The core's families registry names the interface every family implements.
        Assert.Contains(References.Value, r => FamilyOf(r.From) == null && r.To == "Sandbox.Families.ISandboxFamily");
        // The sources are read, with a constant of the core written in a family.
        var rozedo = Assert.Single(Sources.Value, f => f.Path == "Families/RozedoRuzuda/RozedoRuzudaFamily.cs");
        Assert.Equal("Sandbox.Families.RozedoRuzuda", rozedo.Namespace);
        Assert.Contains(SourceNames.Chains(rozedo.Text), c => c.Names is ["DrawCardRules", "MinText"]);
    }

    private static readonly Lazy<List<TypeUse>> References = new(() =>
    {
        var pe = new PEReader(File.ReadAllBytes(typeof(SandboxHost).Assembly.Location).ToImmutableArray());
        return TypeReferences.Read(pe, pe.GetMetadataReader());
    });

    /// <summary>The sandbox's source files: the path below src/Sandbox, the namespace declared, the text.</summary>
    private static readonly Lazy<(string Path, string Namespace, string Text)[]> Sources = new(() =>
    {
        var root = Root();
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => (Path: Path.GetRelativePath(root, f).Replace('\\', '/'), Full: f))
            .Where(f => !f.Path.StartsWith("bin/", StringComparison.Ordinal) && !f.Path.StartsWith("obj/", StringComparison.Ordinal))
            .Select(f => File.ReadAllText(f.Full) is var text ? (f.Path, SourceNames.DeclaredNamespaces(text).FirstOrDefault() ?? "", text) : default)
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .ToArray();
    });

    private static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "CardClient.slnx"))) return Path.Combine(dir.FullName, "src", "Sandbox");
        throw new InvalidOperationException("no CardClient.slnx above " + AppContext.BaseDirectory);
    }
}
