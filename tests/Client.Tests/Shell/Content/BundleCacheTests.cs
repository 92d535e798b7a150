using System.Text;
using Client.Shell;
using Sandbox.Content;

namespace Client.Tests.Shell.Content;

public sealed class BundleCacheTests : ShellTest
{
    private BundleRequest Fetch(string url, int version = 1)
    {
        var r = BundleCache.Request(url, version);
        Pump(() => r.IsDone, "bundle request of " + url);
        return r;
    }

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
        Assert.Equal(1, Content.CountOf(SandboxContent.BundlePrefix + "login.bundle"));
    }

    [Fact]
    public void NewVersion_IsDownloaded_AndReplacesTheOldFile()
    {
        var url = Content.BundleUrl("lobby");
        Fetch(url, 1);
        var next = Fetch(url, 2);
        Assert.False(next.FromCache);
        Assert.True(BundleCache.IsCached(url, 2));
        Assert.False(BundleCache.IsCached(url, 1));
        Assert.Equal(2, CacheFiles().Length); // the index and one bundle
        Assert.Equal(2, Content.CountOf(SandboxContent.BundlePrefix + "lobby.bundle"));
    }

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
        Assert.DoesNotContain(CacheFiles(), f => f.EndsWith(".bundle"));
        Assert.Contains(Host.Logs.Lines, l => l.Message.Contains("Bundle request failed") && l.Message.Contains(reason));
        Assert.Equal(0, BundleCache.RequestsInFlight);
    }

    [Fact]
    public void ClearCache_IsRefusedWhileARequestRuns_AndEmptiesTheCacheAfterwards()
    {
        var url = Content.BundleUrl("lobby");
        var r = BundleCache.Request(url, 1);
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
        File.WriteAllText(Path.Combine(BundleCache.Folder, file), "garbage");

        var again = Fetch(url);
        Assert.Null(again.error);
        Assert.False(again.FromCache);
        Assert.Equal(2, Content.CountOf(SandboxContent.BundlePrefix + "lobby.bundle"));
        Assert.True(Fetch(url).FromCache);
    }

    [Fact]
    public void EmptyAddress_FailsAfterAFrame_WithAClearError()
    {
        var r = BundleCache.Request("", 1);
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
        r.Dispose();
        Pump(() => BundleCache.RequestsInFlight == 0, "aborted download ends");
        Assert.False(completed);
        Assert.Null(r.assetBundle);
        Assert.False(BundleCache.IsCached(url, 1));
    }
}
