/*
 * Drives the bundle cache end to end against a sandbox content server: a request is started,
 * frames are pumped until it is done, and the outcome is read from FromCache, the server's
 * download counts, the log and the files in the cache folder. Fetch does this for most tests,
 * while a few call BundleCache.Request themselves to look at a request before it ends. Restart
 * comes between runs, so that the next request works from the index and files on disk. Tests of
 * older, foreign or damaged caches write those files first and restart or fetch again afterwards.
 */
using System.Text;
using System.Text.Json.Nodes;
using Client.Shell.Content;
using Sandbox;
using Sandbox.Content;

namespace Client.Tests.Shell.Content;

public sealed class BundleCacheTests : ShellTest
{
    /// <summary>
    /// Returns once the request is done, which includes failure, so a caller has to check error
    /// before it relies on assetBundle. The default version 1 matters to tests that fetch twice: a
    /// second call without a version asks for the same stored file.
    /// </summary>
    private BundleRequest Fetch(string url, int version = 1)
    {
        var r = BundleCache.Request(url, version);
        Pump(() => r.IsDone, "bundle request of " + url);
        return r;
    }

    /// <summary>
    /// Sorted, so that tests can compare with a fixed list, and index.json is counted along with
    /// the bundles. A folder not created yet gives an empty array, where GetFiles would throw.
    /// </summary>
    private string[] CacheFiles() => Directory.Exists(BundleCache.Folder)
        ? Directory.GetFiles(BundleCache.Folder).Select(f => Path.GetFileName(f)).Order().ToArray()
        : [];

    [Fact]
    public void Bundle_IsDownloadedOnce_ThenOpenedFromTheCache_AlsoAfterARestart()
    {
        var url = Content.BundleUrl("login");
        var first = Fetch(url);
        Assert.Null(first.error);
        Assert.False(first.FromCache);
        Assert.Equal(["login"], first.assetBundle!.GetAllScenePaths());
        Assert.Equal(["login_bg.png", "login_logo.png"], first.assetBundle.Pictures.Select(p => p.Name));
        Assert.Equal(64, first.assetBundle.LoadPicture("login_logo")!.Width);

        var second = Fetch(url);
        Assert.True(second.FromCache);
        Restart();
        var third = Fetch(url);
        Assert.True(third.FromCache);
        Assert.Equal("login", third.assetBundle!.name);
        // Three fetches, one of them after a restart, have cost one download between them.
        Assert.Equal(1, Content.CountOf(SandboxContent.BundlePrefix + "login.bundle"));
    }

    [Fact]
    public void NewVersion_IsDownloaded_AndReplacesTheOldFile()
    {
        var url = Content.BundleUrl("lobby");
        Fetch(url, 1);
        var next = Fetch(url, 2);
        Assert.False(next.FromCache);
        // The version is part of the match: once version 2 is stored, the same address asked for
        // at version 1 is a miss.
        Assert.True(BundleCache.IsCached(url, 2));
        Assert.False(BundleCache.IsCached(url, 1));
        Assert.Equal(2, CacheFiles().Length); // the index and one bundle
        Assert.Equal(2, Content.CountOf(SandboxContent.BundlePrefix + "lobby.bundle"));
    }

    /// <summary>Runs <paramref name="body"/> against a second sandbox, on a port of its own, over the same data folder.</summary>
    private static void WithOtherSandbox(Action<SandboxContent> body)
    {
        // The first sandbox keeps running meanwhile, which is why the second has a port, and so
        // bundle addresses, of its own.
        var other = SandboxHost.Start(ShellFamilies.Options());
        try { body(SandboxContent.Of(other)); }
        finally { other.DisposeAsync().AsTask().GetAwaiter().GetResult(); }
    }

    /// <summary>
    /// Version 1 is already stored from the first sandbox, so asking for it again downloads
    /// nothing; version 2 is fetched once from the second sandbox and takes the place of version 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void SandboxOnAnotherPort_IsServedFromTheCache_AndANewVersionLeavesOneFile(int secondVersion, int downloads)
    {
        Fetch(Content.BundleUrl("login"));
        Fetch(Content.BundleUrl("lobby"));
        Restart();

        WithOtherSandbox(other =>
        {
            // Guards the premise: with equal addresses a cache hit would say nothing about the
            // port being left out.
            Assert.NotEqual(Content.BundleUrl("login"), other.BundleUrl("login"));
            var again = Fetch(other.BundleUrl("login"), secondVersion);
            Assert.Null(again.error);
            Assert.Equal(downloads == 0, again.FromCache);
            Assert.Equal(downloads, other.CountOf(SandboxContent.BundlePrefix + "login.bundle"));
            Assert.True(BundleCache.IsCached(other.BundleUrl("login"), secondVersion));
            // Lobby is asked for at version 1 in both rows, so it is a hit even where login moves
            // on to version 2.
            Assert.True(Fetch(other.BundleUrl("lobby")).FromCache);
            Assert.Equal(0, other.CountOf(SandboxContent.BundlePrefix + "lobby.bundle"));
        });
        Assert.Equal(3, CacheFiles().Length); // the index and one file per bundle
    }

    [Theory]
    [InlineData("http://127.0.0.1:5001/content/bundles/a.bundle", "http://127.0.0.1:6002/content/bundles/a.bundle", true)]
    [InlineData("http://localhost:5001/content/bundles/a.bundle", "https://[::1]:443/content/bundles/a.bundle", true)]
    [InlineData("https://Cdn.Example.com/b/a.bundle", "http://cdn.example.com/b/a.bundle", true)]
    [InlineData("http://cdn.example.com:8080/b/a.bundle", "http://cdn.example.com:9090/b/a.bundle", false)]
    [InlineData("http://one.example.com/b/a.bundle", "http://two.example.com/b/a.bundle", false)]
    [InlineData("http://127.0.0.1:5001/b/a.bundle", "http://127.0.0.1:5001/b/A.bundle", false)]
    [InlineData("http://cdn.example.com/get?name=a", "http://cdn.example.com/get?name=b", false)]
    public void BundleKey_LeavesOutOnlyTheLoopbackPortAndTheScheme(string one, string two, bool same) =>
        Assert.Equal(same, BundleCache.KeyOf(one) == BundleCache.KeyOf(two));

    /// <summary>An index as the build before the address-independent key wrote it: entries keyed by their whole address.</summary>
    private void WriteOlderIndex(params (string url, int version, string file, byte[] bytes)[] entries)
    {
        // The test calls this before its first fetch, when the cache folder may not exist yet.
        Directory.CreateDirectory(BundleCache.Folder);
        var list = new JsonArray();
        foreach (var (url, version, file, bytes) in entries)
        {
            File.WriteAllBytes(Path.Combine(BundleCache.Folder, file), bytes);
            // The length is the real one, because a stored file whose length disagrees with the
            // index is downloaded again and the migration test would then see no cache hit.
            list.Add(new JsonObject { ["url"] = url, ["version"] = version, ["file"] = file, ["bytes"] = bytes.LongLength });
        }
        // Neither a format number at the top nor a key in the entries is written, which sets this
        // layout apart from the one Index_KeepsItsLayout_AndPassesOverWhatItDoesNotKnow checks.
        File.WriteAllText(Path.Combine(BundleCache.Folder, "index.json"), new JsonObject { ["entries"] = list }.ToJsonString());
    }

    [Fact]
    public void OlderCacheLayout_IsReKeyed_KeepingTheLastStoredFileOfEachBundle()
    {
        // Real bundles are needed here, since the later fetches open these bytes from the cache.
        var login = ContentBuilder.Bundle("login", 1, ["login"], ["login_bg.png", "login_logo.png"]);
        var lobby = ContentBuilder.Bundle("lobby", 1, ["lobby"], ["lobby_bg.png", "lobby_logo.png"]);
        // The two login addresses differ only in their loopback port and so fall under one key,
        // where the later entry wins: the file starting with aaaa stays and the one starting with
        // 0123 is superseded. With lobby that makes two kept and one superseded, the numbers
        // expected in the log.
        WriteOlderIndex(
            ("http://127.0.0.1:1/content/bundles/login.bundle", 1, "0123456789abcdef01234567-v1.bundle", login),
            ("http://127.0.0.1:2/content/bundles/login.bundle", 1, "aaaaaaaaaaaaaaaaaaaaaaaa-v1.bundle", login),
            ("http://127.0.0.1:3/content/bundles/lobby.bundle", 1, "fedcba9876543210fedcba98-v1.bundle", lobby));
        Restart();

        var r = Fetch(Content.BundleUrl("login"));
        Assert.Null(r.error);
        Assert.True(r.FromCache);
        Assert.Equal(0, Content.CountOf(SandboxContent.BundlePrefix + "login.bundle"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("older build") && l.Message.Contains("2 bundle(s) kept") && l.Message.Contains("1 superseded"));
        // Kept files retain their old names; the new key is found in the index and not in the file
        // name.
        Assert.Equal(["aaaaaaaaaaaaaaaaaaaaaaaa-v1.bundle", "fedcba9876543210fedcba98-v1.bundle", "index.json"], CacheFiles());
        Assert.True(Fetch(Content.BundleUrl("lobby")).FromCache);

        Restart(); // the index was written in the new layout: read again without a migration
        Assert.True(Fetch(Content.BundleUrl("login")).FromCache);
        // The first start did log this phrase, so the check also relies on Restart beginning a
        // fresh log.
        Assert.DoesNotContain(Host.Logs.Lines, l => l.Message.Contains("older build"));
    }

    // The index keeps one layout across builds: the format, then each entry's key, address, version, file and length, in
    // that order; properties it does not know and empty entries in it are passed over.
    [Fact]
    public void Index_KeepsItsLayout_AndPassesOverWhatItDoesNotKnow()
    {
        var url = Content.BundleUrl("login");
        Fetch(url);
        var path = Path.Combine(BundleCache.Folder, "index.json");
        var index = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Keys are compared as a sequence, so a changed order fails just like an added or missing
        // property.
        Assert.Equal(["format", "entries"], index.Select(p => p.Key));
        Assert.Equal(BundleCache.IndexFormat, (int)index["format"]!);
        var entry = Assert.Single(index["entries"]!.AsArray())!.AsObject();
        Assert.Equal(["key", "url", "version", "file", "bytes"], entry.Select(p => p.Key));
        Assert.Equal(url, (string)entry["url"]!);
        Assert.Equal(1, (int)entry["version"]!);
        Assert.Equal(new FileInfo(Path.Combine(BundleCache.Folder, (string)entry["file"]!)).Length, (long)entry["bytes"]!);

        // An object with an array inside, so a reader that skipped a single token instead of the
        // whole value would lose its place in the entry.
        entry["note"] = new JsonObject { ["nested"] = new JsonArray(1, 2) };
        index["written_by"] = "another build";
        // Put in front of the real entry, so that reading has to go on past the null to find
        // login.
        index["entries"]!.AsArray().Insert(0, null);
        File.WriteAllText(path, index.ToJsonString());
        Restart();
        Assert.True(Fetch(url).FromCache);
        // Still the one download from before the edit, which shows that the entry survived the
        // additions around it.
        Assert.Equal(1, Content.CountOf(SandboxContent.BundlePrefix + "login.bundle"));
    }

    /// <summary>
    /// The rows cover a higher format number, text cut off before its closing brackets, wrong types
    /// for version, length, format, entries or an entry, and a second value after the end. The
    /// third row is well formed but has no format, so it is logged as an older build; its entry,
    /// whose file name leaves the folder, must still not be taken over.
    /// </summary>
    [Theory]
    [InlineData("{\"format\":99,\"entries\":[{\"key\":\"k\",\"url\":\"u\",\"version\":1,\"file\":\"x-v1.bundle\",\"bytes\":3}]}", "newer than this build")]
    [InlineData("{\"entries\":[{\"url\":\"u\",\"version\":1,\"file\":\"x-v1.bundle\",\"bytes\":3}", "unreadable")]
    [InlineData("{\"entries\":[{\"url\":\"u\",\"version\":1,\"file\":\"../x-v1.bundle\",\"bytes\":3}]}", "older build")]
    [InlineData("{\"format\":2,\"entries\":[{\"key\":\"k\",\"url\":\"u\",\"version\":\"1\",\"file\":\"x-v1.bundle\",\"bytes\":3}]}", "unreadable")]
    [InlineData("{\"format\":2,\"entries\":[{\"key\":\"k\",\"url\":\"u\",\"version\":1,\"file\":\"x-v1.bundle\",\"bytes\":null}]}", "unreadable")]
    [InlineData("{\"format\":2.5,\"entries\":[]}", "unreadable")]
    [InlineData("{\"format\":2,\"entries\":{}}", "unreadable")]
    [InlineData("{\"format\":2,\"entries\":[]} []", "unreadable")]
    [InlineData("{\"format\":2,\"entries\":[7]}", "unreadable")]
    public void UnusableIndex_StartsAnEmptyCache_WithALogLine(string index, string logged)
    {
        Directory.CreateDirectory(BundleCache.Folder);
        // Three bytes long, as the entries with a number for their length state, so a mismatch in
        // length cannot be what rules the file out.
        File.WriteAllText(Path.Combine(BundleCache.Folder, "x-v1.bundle"), "old");
        File.WriteAllText(Path.Combine(BundleCache.Folder, "index.json"), index);
        Restart();

        var r = Fetch(Content.BundleUrl("login"));
        Assert.Null(r.error);
        Assert.False(r.FromCache);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains(logged));
        // A file named by no accepted entry is deleted, which leaves the new index and the fresh
        // login bundle, two files in all.
        Assert.DoesNotContain("x-v1.bundle", CacheFiles());
        Assert.Equal(2, CacheFiles().Length);
    }

    [Fact]
    public void CacheFileOfTheWrongLength_IsFetchedAgain()
    {
        var url = Content.BundleUrl("lobby");
        Fetch(url);
        // Single holds because one bundle has been fetched; it would throw if the index were the
        // only file.
        var file = Path.Combine(BundleCache.Folder, CacheFiles().Single(f => f.EndsWith(".bundle")));
        // The bundle's own bytes stay in front, so what gives the damage away is the length, four
        // bytes more than the index records.
        File.AppendAllText(file, "tail");

        var again = Fetch(url);
        Assert.False(again.FromCache);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("is damaged") && l.Message.Contains("the index says"));
        // The second download has renewed both the file and its recorded length, or this request
        // would miss again.
        Assert.True(Fetch(url).FromCache);
    }

    /// <summary>
    /// Pairs a kind of fault, which Bad turns into bytes, with a part of the error it must cause.
    /// The missing kind has no bytes, because the test then serves nothing and the server answers
    /// 404.
    /// </summary>
    public static TheoryData<string, string> BadBundles => new()
    {
        { "missing", "404" },
        { "not a zip", "not a valid archive" },
        { "no manifest", "no manifest.json" },
        { "manifest not JSON", "not JSON" },
        { "manifest without scenes list", "\"scenes\"" },
        { "picture that does not decode", "does not decode" },
        { "listed picture missing", "does not carry" },
        { "unlisted file", "does not list" },
        { "entry climbing out", "climbs out" },
        { "picture name with a folder", "plain picture file name" },
    };

    /// <summary>
    /// Starts from a sound manifest and picture and spoils one thing per kind, so that the expected
    /// reason is the one that refuses the bundle. The kinds must match BadBundles letter for
    /// letter: the last arm stands for the picture name with a folder, and a misspelt kind would
    /// land there unnoticed.
    /// </summary>
    private static byte[] Bad(string kind)
    {
        byte[] T(string s) => Encoding.UTF8.GetBytes(s);
        var manifest = T(ContentBuilder.Manifest("x", 1, ["x"], ["a.png"]));
        var picture = ContentBuilder.Picture("a");
        return kind switch
        {
            "not a zip" => T("just text"),
            "no manifest" => ContentBuilder.Zip([("a.png", picture)]),
            "manifest not JSON" => ContentBuilder.Zip([("manifest.json", T("{ name: x")), ("a.png", picture)]),
            "manifest without scenes list" => ContentBuilder.Zip([("manifest.json", T("{\"name\":\"x\",\"version\":1}"))]),
            "picture that does not decode" => ContentBuilder.Zip([("manifest.json", manifest), ("a.png", T("not a picture"))]),
            "listed picture missing" => ContentBuilder.Zip([("manifest.json", manifest)]),
            "unlisted file" => ContentBuilder.Zip([("manifest.json", manifest), ("a.png", picture), ("start.sh", T("#!/bin/sh"))]),
            "entry climbing out" => ContentBuilder.Zip([("manifest.json", manifest), ("a.png", picture), ("../a.png", picture)]),
            _ => ContentBuilder.Zip([("manifest.json", T(ContentBuilder.Manifest("x", 1, ["x"], ["sub/a.png"]))), ("sub/a.png", picture)]),
        };
    }

    [Theory]
    [MemberData(nameof(BadBundles))]
    public void BadBundle_EndsWithAClearError_AndNothingIsCached(string kind, string reason)
    {
        var path = SandboxContent.BundlePrefix + "bad/thing.bundle";
        if (kind != "missing") Content.Serve(path, Bad(kind));
        var r = Fetch(Content.Url(path));

        Assert.Null(r.assetBundle);
        Assert.Contains(reason, r.error);
        Assert.False(BundleCache.IsCached(Content.Url(path), 1));
        // An index may be present, so the check looks for bundle files and not for an empty
        // folder.
        Assert.DoesNotContain(CacheFiles(), f => f.EndsWith(".bundle"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("Bundle request failed") && l.Message.Contains(reason));
        // Failure has to take the request out of the running count as well, just as success does.
        Assert.Equal(0, BundleCache.RequestsInFlight);
    }

    /// <summary>A PNG whose format, size and chunks (checksums included) are sound but whose pixel data is not a zlib stream.</summary>
    private static byte[] PngWithBadPixelData()
    {
        var ihdr = new byte[13];
        // Width and height are four bytes each, highest first, so their last bytes, at 3 and 7,
        // hold the 2; index 8 is the bit depth, and the colour type after it stays 0, which is
        // grayscale.
        ihdr[3] = 2; ihdr[7] = 2; ihdr[8] = 8; // 2x2 gray
        var file = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };
        foreach (var (type, data) in new[] { ("IHDR", ihdr), ("IDAT", new byte[] { 0x78, 0x9C, 0xFF, 0xFF, 0xFF, 0xFF, 0x00 }), ("IEND", []) })
        {
            // Type and data are joined because a PNG checksum covers both, but not the length
            // written before them.
            var typed = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
            // Highest byte first: the 13 bytes of IHDR give 0, 0, 0, 13.
            file.AddRange([(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length]);
            file.AddRange(typed);
            var crc = System.IO.Hashing.Crc32.HashToUInt32(typed);
            file.AddRange([(byte)(crc >> 24), (byte)(crc >> 16), (byte)(crc >> 8), (byte)crc]);
        }
        return file.ToArray();
    }

    /// <summary>
    /// The rows are decoding on opening, decoding on lookup after a download, and decoding on
    /// lookup from the cache. Without late decoding the bundle is refused, so there is no cached
    /// case to test.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void PicturesDecodedWhenLookedUp_AreTheSamePictures_AndOneThatThenFailsIsLoggedAndLeftOut(bool later, bool fromCache)
    {
        var path = SandboxContent.BundlePrefix + "later/avatars.bundle";
        var manifest = Encoding.UTF8.GetBytes(ContentBuilder.Manifest("avatars", 1, ["avatars"], ["1.png", "2.png", "bad.png"]));
        Content.Serve(path, ContentBuilder.Zip([("manifest.json", manifest), ("1.png", ContentBuilder.Picture("one", 96, 96)), ("2.png", ContentBuilder.Picture("two", 40, 30)), ("bad.png", PngWithBadPixelData())]));
        BundleRequest Ask()
        {
            var r = BundleCache.Request(Content.Url(path), 1, decodeWhenLookedUp: later);
            Pump(() => r.IsDone, "bundle request");
            return r;
        }
        // The first request exists to put the file in the cache; it is released once done, and the
        // one below then finds the bundle there.
        if (fromCache && later) Ask().Dispose(); // only a bundle whose pictures may wait is stored with this one
        var request = Ask();

        if (!later)
        {
            // Decoded as it opens, the bad picture refuses the whole bundle, as before.
            Assert.Null(request.assetBundle);
            Assert.Contains("'bad.png' does not decode", request.error);
            return;
        }
        Assert.Equal(fromCache, request.FromCache);
        var bundle = request.assetBundle!;
        // The sound pictures count as undecoded too, so opening has postponed the work for the
        // whole bundle.
        Assert.All(bundle.PictureEntries, p => Assert.False(p.IsDecoded));
        var one = bundle.LoadPicture("1.png");
        Assert.Equal(96, one!.Width);
        // With or without its extension the name gives the same object, so a repeated lookup does
        // not decode again.
        Assert.Same(one, bundle.LoadPicture("1"));
        // Entries follow the manifest's order, so index 1 is 2.png, which the lookup of 1.png must
        // leave alone.
        Assert.False(bundle.PictureEntries[1].IsDecoded);
        // Failure shows first at this lookup, as null and a warning; the bundle itself stays open
        // and usable.
        Assert.Null(bundle.LoadPicture("bad.png"));
        Assert.Contains(Host.Logs.Lines, l => l.Level == Engine.Core.LogLevel.Warning && l.Message.Contains("'bad.png' does not decode"));
        Assert.Equal(["1.png", "2.png"], bundle.Pictures.Select(p => p.Name));
        // 2.png is served as 40 by 30 and 1.png as 96 by 96, so a height of 30 also proves that
        // the right picture sits at index 1.
        Assert.Equal(30, bundle.Pictures[1].Sprite.Height);
    }

    [Fact]
    public void ClearCache_IsRefusedWhileARequestRuns_AndEmptiesTheCacheAfterwards()
    {
        var url = Content.BundleUrl("lobby");
        var r = BundleCache.Request(url, 1);
        // No frame is pumped between the request and this call, so the request is certain to be
        // unfinished.
        Assert.False(BundleCache.ClearCache());
        Assert.Contains(Host.Logs.Lines, l => l.Message == "Cache is being used.");
        Pump(() => r.IsDone, "download");

        Assert.True(BundleCache.ClearCache());
        Assert.Contains(Host.Logs.Lines, l => l.Message == "Successfully cleaned the cache.");
        Assert.False(BundleCache.IsCached(url, 1));
        Assert.False(Fetch(url).FromCache);
    }

    [Fact]
    public void DamagedCacheFile_IsFetchedAgain_AndReplaced()
    {
        var url = Content.BundleUrl("lobby");
        Fetch(url);
        var file = CacheFiles().Single(f => f.EndsWith(".bundle"));
        // Replaces the content altogether, while the wrong-length test leaves the bundle intact
        // and adds to it.
        File.WriteAllText(Path.Combine(BundleCache.Folder, file), "garbage");

        var again = Fetch(url);
        Assert.Null(again.error);
        Assert.False(again.FromCache);
        // One download for the first fetch and one for the repair; the fetch below adds none.
        Assert.Equal(2, Content.CountOf(SandboxContent.BundlePrefix + "lobby.bundle"));
        Assert.True(Fetch(url).FromCache);
    }

    [Fact]
    public void EmptyAddress_FailsAfterAFrame_WithAClearError()
    {
        var r = BundleCache.Request("", 1);
        // Even an address that cannot work is not failed inside Request: it is done one frame
        // later, which leaves the caller time to subscribe to Completed.
        Assert.False(r.IsDone);
        Host.Frame();
        Assert.True(r.IsDone);
        Assert.Contains("address is empty", r.error);
    }

    [Fact]
    public void ReleasedRequest_NeverCompletes_AndKeepsNothing()
    {
        var url = Content.BundleUrl("clublobby");
        var r = BundleCache.Request(url, 1);
        bool completed = false;
        r.Completed += _ => completed = true;
        // Released before any frame has run, with the handler already attached, so that a late
        // completion would be noticed.
        r.Dispose();
        // Waits for the aborted download to end, since checks made straight after Dispose would
        // pass before it had a chance to complete.
        Pump(() => BundleCache.RequestsInFlight == 0, "aborted download ends");
        Assert.False(completed);
        Assert.Null(r.assetBundle);
        Assert.False(BundleCache.IsCached(url, 1));
    }
}
