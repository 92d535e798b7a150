/*
 * Checks how one picture is fetched and cached, and how a theme's pictures are queued. The
 * single-picture tests run Download.Image against the sandbox's back office and pump frames until
 * a callback or flag shows the result, since a fetch ends some frames after its constructor
 * returns. The theme test needs no server: it replaces the fetch delegate and answers each request
 * by hand. Cache files stay on disk between tests, so the tests that start from a certain cache
 * state set it up themselves.
 */
using Client.Games.Slots;
using Client.Tests.Net.Integration;
using Client.Tests.Shell;
using Contracts.Slots;
using Engine.Rendering;

namespace Client.Tests.Games.Slots;

/// <summary>The slot machine's picture downloads against the sandbox's back office: the cache inside its folder, the retries and the fixed order of a theme's pictures.</summary>
public sealed class PictureDownloadTests(SharedSandbox shared) : ShellTest(shared), IClassFixture<SharedSandbox>
{
    /// <summary>
    /// The query is dropped, so "c.png?v=2" maps to the same file as "c.png". Refused are an
    /// address with no path, one ending in a slash and so naming no file, and one with ".." before
    /// either kind of slash, which could lead out of the cache folder.
    /// </summary>
    [Theory]
    [InlineData("http://host/a/b/c.png", "/a/b/c.png")]
    [InlineData("https://host:8080/a/b/c.png?v=2", "/a/b/c.png")]
    [InlineData("http://host", null)]
    [InlineData("http://host/a/../../../etc/passwd", null)]
    [InlineData("http://host/a/..\\b.png", null)]
    [InlineData("http://host/a/", null)]
    public void TheCacheFile_IsTheAddressesPathInsideTheCacheFolder_AndOthersAreRefused(string address, string? under)
    {
        bool ok = Download.Image.CachePathOf(address, out var local, out var why);
        Assert.Equal(under != null, ok);
        if (ok) Assert.Equal(Download.CacheFolder + under, local);
        else Assert.NotEmpty(why);
    }

    private string Picture(string name) => Sandbox.BackOfficeUrl + SlotThemes.OnlinePictureFolder + name;

    [Fact]
    public void AFetchIsCachedAfterItsCallback_AndASecondReadsTheFileWithoutWritingIt()
    {
        var url = Picture("03.png");
        Download.Image.CachePathOf(url, out var local, out _);
        // A file left by an earlier run would be read instead of fetched, and the wait for
        // wroteCache below would not end.
        if (File.Exists(local)) File.Delete(local);
        bool existedAtCallback = true;
        Texture2D? got = null;
        var first = new Download.Image(url, true, t => { got = t; existedAtCallback = File.Exists(local); }, e => Assert.Fail(e));
        // Waits for the write, not for the callback: the callback comes first, while the file is
        // still missing.
        Pump(() => first.wroteCache, "the first fetch cached");
        Assert.False(existedAtCallback);
        Assert.Equal(128, got!.Width);
        var written = File.GetLastWriteTimeUtc(local);

        Texture2D? second = null;
        var again = new Download.Image(url, true, t => second = t, e => Assert.Fail(e));
        Pump(() => second != null, "the second fetch");
        Assert.True(again.fromCache);
        Assert.False(again.wroteCache);
        Assert.Equal(written, File.GetLastWriteTimeUtc(local));
    }

    [Fact]
    public void ADamagedCacheFile_IsFetchedAgain_AndReplacedByThePicture()
    {
        var url = Picture("04.png");
        Download.Image.CachePathOf(url, out var local, out _);
        Directory.CreateDirectory(Path.GetDirectoryName(local)!);
        // The bytes begin like a PNG but hold no image, so the file exists and yet cannot be
        // decoded.
        File.WriteAllBytes(local, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);

        Texture2D? got = null;
        var d = new Download.Image(url, true, t => got = t, e => Assert.Fail(e));
        Pump(() => d.wroteCache, "the picture fetched again and cached");

        Assert.False(d.fromCache);
        Assert.Equal(128, got!.Width);
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("is not a picture; it is fetched again"));
        Texture2D? second = null;
        var again = new Download.Image(url, true, t => second = t, e => Assert.Fail(e));
        Pump(() => second != null, "the mended cache file read");
        Assert.True(again.fromCache);
    }

    [Theory]
    [InlineData("/discovery.json")]
    [InlineData("")]
    public void AnAnswerThatIsNotAPicture_OrAnAddressWithoutPath_FailsAndWritesNothing(string path)
    {
        // The empty case uses an address without a path, which has no cache file; the other
        // reaches the server and gets JSON.
        var url = path.Length == 0 ? "http://x" : Sandbox.BackOfficeUrl + path;
        string? error = null;
        var d = new Download.Image(url, true, _ => Assert.Fail("not a picture"), e => error = e);
        Pump(() => error != null, "the refusal");
        Assert.False(d.wroteCache);
        if (d.localUrl.Length > 0) Assert.False(File.Exists(d.localUrl));
    }

    /// <summary>
    /// The short names only label the requests, as nothing is downloaded. Empty bonus and wild
    /// addresses are skipped: 13 pictures by default.
    /// </summary>
    private static ThemeData Data(bool withBonusAndWild = false) => new()
    {
        bgUrl = "bg", frameBgUrl = "fbg", frameUrl = "fr", betLinesImageUrl = "bl",
        cardsUrl = ["c1", "c2"], cardsAnimSheetUrl = ["s1", "s2"], blurredRowsUrl = ["r1"],
        jackpotCardUrl = "jp", jackpotCardAnimSheetUrl = "jps", scatterCardUrl = "sc", scatterCardAnimSheetUrl = "scs",
        bonusCardUrl = withBonusAndWild ? "bo" : "", bonusCardAnimSheetUrl = withBonusAndWild ? "bos" : "",
        wildCardUrl = withBonusAndWild ? "wi" : "", wildCardAnimSheetUrl = withBonusAndWild ? "wis" : "",
    };

    [Fact]
    public void AThemesPictures_ComeOneAtATimeInTheirOrder_EachWithSixAttempts()
    {
        var fetcher = new DownloadedThemeImages();
        var pending = new Queue<(Action<Texture2D> Ok, Action<string> Fail)>();
        // Each request parks its callbacks here. A failure asks again at once, so the next Dequeue
        // finds the retry.
        fetcher.fetch = (_, ok, fail) => { pending.Enqueue((ok, fail)); return null; };
        bool? ended = null;
        fetcher.Ended += r => ended = r;
        fetcher.Start(Data());
        // The background fails five times, then comes; the next picture starts with a count of 0.
        for (int i = 0; i < 5; i++) pending.Dequeue().Fail("offline");
        Assert.Equal(5, fetcher.failedAttempts);
        pending.Dequeue().Ok(new Texture2D(2, 2));
        Assert.Equal(0, fetcher.failedAttempts);
        while (pending.Count > 0) pending.Dequeue().Ok(new Texture2D(2, 2));
        Assert.True(ended);
        // Six "bg" entries are five failures and one success; the other 12 pictures take one
        // attempt each.
        Assert.Equal(["bg", "bg", "bg", "bg", "bg", "bg", "fbg", "fr", "bl", "c1", "c2", "s1", "s2", "r1", "jp", "jps", "sc", "scs"], fetcher.started);
        Assert.NotNull(fetcher.scatterCardAnimSheet);

        var giving = new DownloadedThemeImages();
        giving.fetch = (_, _, fail) => { pending.Enqueue((_ => { }, fail)); return null; };
        giving.Ended += r => ended = r;
        giving.Start(Data(withBonusAndWild: true));
        // The sixth failure in a row gives up the whole theme: no seventh attempt and no next
        // picture is queued. The flag was true from the first run, so false comes from this one.
        for (int i = 0; i < 6; i++) pending.Dequeue().Fail("offline");
        Assert.False(ended);
        Assert.Empty(pending);
    }
}
