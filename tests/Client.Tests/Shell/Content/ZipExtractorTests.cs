/*
 * Checks that ZipExtractor either places a whole archive in the target folder or refuses it and
 * leaves the target as it was. Each test works in its own temporary root holding content/images as
 * target and content/.staging as staging folder, seeded by the constructor and deleted by Dispose.
 * ContentBuilder.Zip or WithEntry builds an archive in memory, Write stores it, and
 * ExtractToFolder receives its path. Refusals are proved by comparing EverythingUnder before and
 * after. MoveIntoTarget, CheckEntryName and ReadAll are also called directly, for rollback, name
 * rules and in-memory reading.
 */
using System.IO.Compression;
using System.Text;
using Client.Shell.Content;
using Sandbox.Content;

namespace Client.Tests.Shell.Content;

public sealed class ZipExtractorTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for each test case, so the random part of the name
    /// keeps cases and parallel runs apart.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "cc-zip-tests-" + Guid.NewGuid().ToString("N"));
    private string Target => Path.Combine(_root, "content", "images");
    private string Staging => Path.Combine(_root, "content", ".staging");

    public ZipExtractorTests()
    {
        Directory.CreateDirectory(Target);
        Directory.CreateDirectory(Staging);
        File.WriteAllText(Path.Combine(Target, "keep.txt"), "old");
    }

    /// <summary>
    /// A folder that cannot be deleted because of an I/O error must not turn a passed test into a
    /// failed one.
    /// </summary>
    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    private static byte[] Text(string s) => Encoding.UTF8.GetBytes(s);

    /// <summary>
    /// The archive lies in the root, outside the content folder, so writing it does not disturb a
    /// snapshot of that folder.
    /// </summary>
    private string Write(byte[] zip)
    {
        var path = Path.Combine(_root, "archive.zip");
        File.WriteAllBytes(path, zip);
        return path;
    }

    /// <summary>
    /// Lists files and folders relative to the root, sorted because enumeration order is not
    /// guaranteed. It compares names only, so a test that cares about contents has to read the
    /// files too.
    /// </summary>
    private string[] EverythingUnder(string folder) =>
        Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(_root, p)).Order().ToArray();

    private static byte[] WithEntry(Action<ZipArchive> add)
    {
        using var ms = new MemoryStream();
        // The archive must be disposed before the bytes are taken, since its central directory is
        // written at that point. leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(ms, ZipArchiveMode.Create, leaveOpen: true)) add(zip);
        return ms.ToArray();
    }

    private static void Put(ZipArchive zip, string name, byte[] data, CompressionLevel level = CompressionLevel.Optimal, int? attributes = null)
    {
        var e = zip.CreateEntry(name, level);
        if (attributes is { } a) e.ExternalAttributes = a;
        using var s = e.Open();
        s.Write(data);
    }

    /// <summary>
    /// The target gets a merge, not a replacement: a.txt is overwritten, keep.txt survives. The
    /// result lists files only, so the pics/ folder entry is absent, and the staging folder is
    /// empty again afterwards.
    /// </summary>
    [Fact]
    public void GoodArchive_LandsBelowTheTarget_ReplacingSameNamedFiles_AndKeepingOthers()
    {
        File.WriteAllText(Path.Combine(Target, "a.txt"), "stale");
        var zip = ContentBuilder.Zip([("a.txt", Text("new")), ("pics/", []), ("pics/b.png", Text("b")), ("pics/deep/c.png", Text("c"))]);

        var result = ZipExtractor.ExtractToFolder(Write(zip), Target, Staging);

        Assert.True(result.Success, result.Error);
        Assert.Equal(["a.txt", "pics/b.png", "pics/deep/c.png"], result.Files);
        Assert.Equal("new", File.ReadAllText(Path.Combine(Target, "a.txt")));
        Assert.Equal("c", File.ReadAllText(Path.Combine(Target, "pics", "deep", "c.png")));
        Assert.Equal("old", File.ReadAllText(Path.Combine(Target, "keep.txt")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Staging));
    }

    /// <summary>
    /// Pairs each archive kind with a fragment of the expected error, so a case passes only when it
    /// is refused for its own reason and not by some other check.
    /// </summary>
    public static TheoryData<string, string> HostileArchives => new()
    {
        { "parent segment", "climbs out" },
        { "parent segment behind a folder", "climbs out" },
        { "backslash parent", "climbs out" },
        { "absolute path", "absolute" },
        { "backslash absolute path", "absolute" },
        { "drive path", "character" },
        { "link entry", "link" },
        { "same name twice", "twice" },
        { "too many entries", "entries" },
        { "entry too large", "more than" },
        { "packed too tightly", "packed more than" },
        { "damaged bytes", "checksum" },
        { "cut short", "not a readable zip" },
        { "not a zip at all", "not a readable zip" },
    };

    /// <summary>
    /// Builds the archive for a kind named in HostileArchives. A kind without its own case falls to
    /// the default, which is not a zip at all, so a new kind needs a case here too.
    /// </summary>
    private static byte[] Hostile(string kind)
    {
        var good = Text("fine");
        switch (kind)
        {
            // The harmless entry comes first, so an extractor that handled entries one by one
            // would already have written ok.png when it met the bad one.
            case "parent segment": return ContentBuilder.Zip([("ok.png", good), ("../evil.txt", good)]);
            case "parent segment behind a folder": return ContentBuilder.Zip([("pics/../../evil.txt", good)]);
            case "backslash parent": return ContentBuilder.Zip([("pics\\..\\..\\evil.txt", good)]);
            case "absolute path": return ContentBuilder.Zip([("/tmp/evil.txt", good)]);
            case "backslash absolute path": return ContentBuilder.Zip([("\\evil.txt", good)]);
            case "drive path": return ContentBuilder.Zip([("C:/evil.txt", good)]);
            // The upper 16 bits of the attributes hold the Unix mode, here a symbolic link with
            // 0777 permissions. The constant exceeds the range of int, hence unchecked.
            case "link entry": return WithEntry(z => Put(z, "link", Text("/etc/passwd"), attributes: unchecked((int)0xA1FF0000)));
            // The names differ only in case. They count as the same because on a case-insensitive
            // file system the second would overwrite the first.
            case "same name twice": return ContentBuilder.Zip([("a.png", good), ("A.png", good)]);
            // Eleven entries, one above the limit of 10 set by the test.
            case "too many entries": return ContentBuilder.Zip(Enumerable.Range(0, 11).Select(i => ($"f{i}.png", good)));
            // Stored uncompressed, so the size limit is what refuses it and not the packing ratio.
            case "entry too large": return ContentBuilder.Zip([("big.png", new byte[4096])], CompressionLevel.NoCompression);
            // 3 MiB of zeros stays below the test's 4 MiB entry limit and 8 MiB total limit, which
            // leaves the packing ratio as the reason for refusal.
            case "packed too tightly": return ContentBuilder.Zip([("bomb.png", new byte[3 * 1024 * 1024])]);
            case "damaged bytes":
            {
                // Without compression the text appears literally in the archive, and ASCII
                // decoding gives one character per byte, so the index found is a byte offset.
                // Flipping one bit turns the d into D: the structure stays readable and only the
                // checksum reveals the change.
                var zip = ContentBuilder.Zip([("ok.png", good), ("b.png", Text("abcdefgh"))], CompressionLevel.NoCompression);
                int at = Encoding.ASCII.GetString(zip).IndexOf("abcdefgh", StringComparison.Ordinal);
                zip[at + 3] ^= 0x20;
                return zip;
            }
            case "cut short":
            {
                var zip = ContentBuilder.Zip([("a.png", good), ("b.png", good)]);
                // The end record of a zip without a comment is 22 bytes long, so removing 30 bytes
                // takes all of it and part of the directory before it.
                return zip[..(zip.Length - 30)];
            }
            default: return Text("PK but not really a zip");
        }
    }

    [Theory]
    [MemberData(nameof(HostileArchives))]
    public void HostileOrBrokenArchive_IsRefusedWhole_AndTheTargetIsUntouched(string kind, string reason)
    {
        // Covers the staging folder as well as the target, so unpacked leftovers of a refused
        // archive would also fail the comparison.
        var before = EverythingUnder(Path.Combine(_root, "content"));
        var limits = new ZipLimits { MaxEntries = 10, MaxEntryBytes = 4 * 1024 * 1024, MaxTotalBytes = 8 * 1024 * 1024 };
        // Lowered for this kind only; with 1024 bytes in force throughout, the 3 MiB entry would
        // be refused for its size before its packing ratio mattered.
        if (kind == "entry too large") limits = limits with { MaxEntryBytes = 1024 };

        var result = ZipExtractor.ExtractToFolder(Write(Hostile(kind)), Target, Staging, limits);

        Assert.False(result.Success, $"{kind} was accepted");
        Assert.Contains(reason, result.Error);
        Assert.Equal(before, EverythingUnder(Path.Combine(_root, "content")));
        Assert.False(File.Exists(Path.Combine(_root, "evil.txt")));
        Assert.False(File.Exists(Path.Combine(_root, "content", "evil.txt")));
    }

    public static TheoryData<string, string> TargetsInTheWay => new()
    {
        { "folder where a file goes", "folder sits where the file 'z.png'" },
        { "file where a folder goes", "file sits where the folder 'pics'" },
        { "link to a folder outside", "'pics' in the target folder is a link" },
        { "link to a file outside", "'z.png' in the target folder is a link" },
        { "dangling link", "'pics' in the target folder is a link" },
    };

    /// <summary>
    /// The archive itself is sound, but something in the target blocks it. Conflicts must be found
    /// before the first move, and a link must be refused even when it leads to a usable folder or
    /// file.
    /// </summary>
    [Theory]
    [MemberData(nameof(TargetsInTheWay))]
    public void ArchiveThatDoesNotFitTheTarget_IsRefusedBeforeAnyFileIsReplaced_AndNoLinkIsWrittenThrough(string kind, string reason)
    {
        var outside = Path.Combine(_root, "outside");
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret.txt"), "secret");
        File.WriteAllText(Path.Combine(Target, "a.txt"), "stale");
        var pics = Path.Combine(Target, "pics");
        var z = Path.Combine(Target, "z.png");
        switch (kind)
        {
            case "folder where a file goes": Directory.CreateDirectory(z); File.WriteAllText(Path.Combine(z, "inner.txt"), "inner"); break;
            case "file where a folder goes": File.WriteAllText(pics, "not a folder"); break;
            case "link to a folder outside": Directory.CreateSymbolicLink(pics, outside); break;
            case "link to a file outside": File.CreateSymbolicLink(z, Path.Combine(outside, "secret.txt")); break;
            // The link points to a path that does not exist, so following it finds nothing; the
            // link itself has to be noticed.
            default: Directory.CreateSymbolicLink(pics, Path.Combine(_root, "nowhere")); break;
        }
        var before = EverythingUnder(_root);
        // "a.txt" comes first, so a move-as-you-go extraction would already have replaced it.
        var zip = ContentBuilder.Zip([("a.txt", Text("new")), ("pics/b.png", Text("b")), ("z.png", Text("z"))]);

        var result = ZipExtractor.ExtractToFolder(Write(zip), Target, Staging);

        Assert.False(result.Success, $"{kind} was accepted");
        Assert.Contains(reason, result.Error);
        // The snapshot covers the whole root this time, outside folder included, and was taken
        // before Write, so the archive is the one permitted addition.
        Assert.Equal(before.Append("archive.zip").Order(), EverythingUnder(_root));
        Assert.Equal("stale", File.ReadAllText(Path.Combine(Target, "a.txt")));
        Assert.Equal("secret", File.ReadAllText(Path.Combine(outside, "secret.txt")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Staging));
    }

    /// <summary>
    /// Each number makes a different move fail, so the rollback is tried from every stage. With 3,
    /// for example, a.txt has already been replaced when pics/b.png fails, and the old a.txt must
    /// return while the new pics folder disappears.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void MoveThatFailsPartWay_PutsEveryOldFileBack_AndRemovesTheNewFolders(int failingMove)
    {
        var stage = Path.Combine(Staging, "unzip-test");
        Directory.CreateDirectory(Path.Combine(stage, "pics"));
        foreach (var name in new[] { "a.txt", "pics/b.png", "c.txt" }) File.WriteAllText(Path.Combine(stage, name), "new " + name);
        File.WriteAllText(Path.Combine(Target, "a.txt"), "old a");
        File.WriteAllText(Path.Combine(Target, "c.txt"), "old c");
        var before = EverythingUnder(Target);
        int moves = 0;

        // Moves: a.txt aside, a.txt in, pics/b.png in, c.txt aside, c.txt in.
        var error = ZipExtractor.MoveIntoTarget(stage, Target, ["pics"], ["a.txt", "pics/b.png", "c.txt"], (from, to) =>
        {
            // Only the one numbered call throws. Later calls go through, so moves made to undo the
            // work are not blocked by the test.
            if (++moves == failingMove) throw new IOException("disk full");
            File.Move(from, to);
        });

        Assert.Contains("disk full", error);
        Assert.Contains("put back as it was", error);
        Assert.Equal(before, EverythingUnder(Target));
        Assert.Equal("old a", File.ReadAllText(Path.Combine(Target, "a.txt")));
        Assert.Equal("old c", File.ReadAllText(Path.Combine(Target, "c.txt")));
        // The folder beside the stage that holds the replaced files must be gone too, once they
        // are back in place.
        Assert.False(Directory.Exists(stage + "-replaced"));
    }

    /// <summary>
    /// Both refusals concern the archive file as a whole. Even a zip with a single tiny entry is
    /// longer than the 10 bytes allowed here.
    /// </summary>
    [Fact]
    public void MissingOrOversizedArchiveFile_IsRefusedWithAReason()
    {
        Assert.Contains("does not exist", ZipExtractor.ExtractToFolder(Path.Combine(_root, "none.zip"), Target, Staging).Error);
        var path = Write(ContentBuilder.Zip([("a.png", Text("x"))]));
        Assert.Contains("more than", ZipExtractor.ExtractToFolder(path, Target, Staging, new ZipLimits { MaxArchiveBytes = 10 }).Error);
    }

    /// <summary>
    /// Null means refused. Backslashes become slashes, empty and single-dot segments are dropped,
    /// and a trailing slash stays. A parent segment is refused even where the path would remain
    /// inside, as in a/../b.png.
    /// </summary>
    [Theory]
    [InlineData("a/b.png", "a/b.png")]
    [InlineData("a\\b.png", "a/b.png")]
    [InlineData("./a//b.png", "a/b.png")]
    [InlineData("folder/", "folder/")]
    [InlineData("a/../b.png", null)]
    [InlineData("..", null)]
    [InlineData("/a.png", null)]
    [InlineData("a/\u0001.png", null)]
    public void EntryNames_AreNormalisedOrRefused(string name, string? expected) =>
        Assert.Equal(expected, ZipExtractor.CheckEntryName(name, out _));

    /// <summary>
    /// Entries are keyed by their full path in the archive. After a refusal the dictionary is empty
    /// rather than null, so a caller sees no partial contents.
    /// </summary>
    [Fact]
    public void ReadAll_GivesEveryFileByPath_AndRefusesDamagedArchives()
    {
        var zip = ContentBuilder.Zip([("manifest.json", Text("{}")), ("p/a.png", Text("a"))]);
        Assert.True(ZipExtractor.ReadAll(zip, ZipLimits.Default, out var entries).Success);
        Assert.Equal("a", Encoding.UTF8.GetString(entries["p/a.png"]));

        var refused = ZipExtractor.ReadAll(zip[..20], ZipLimits.Default, out entries);
        Assert.False(refused.Success);
        Assert.Empty(entries);
    }
}
