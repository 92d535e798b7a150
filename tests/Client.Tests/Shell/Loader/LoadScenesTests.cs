/*
 * Tests the loader of a stand-alone game, which compares the stored version with the one the back
 * office announces before opening the scene. CheckVersion either shows a question, answered here
 * by calling Download, or goes straight on when the versions are equal. A successful load stores
 * the version, while a lost connection shows a popup from which RetryInternet repeats the
 * interrupted step. The tests drive these coroutines by pumping the host and watch the popups, the
 * stored version and the active scene.
 */
using Client.Shell.Loader;
using Client.Tests.Net.Integration;
using Engine.Core;
using Engine.Storage;
using Engine.UI;
using Sandbox.Content;

namespace Client.Tests.Shell.Loader;

public sealed class LoadScenesTests : ShellTest
{
    private readonly LoadScenes _loader;
    private readonly IDisposable _screen;

    /// <summary>
    /// Gives the overridden scene back to the registry before the shared teardown runs.
    /// </summary>
    public override void Dispose()
    {
        _screen.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// The root stays inactive until the references are assigned, so the loader does not come to
    /// life with empty fields. The static addresses are set even earlier, as the loader's requests
    /// depend on them.
    /// </summary>
    public LoadScenesTests()
    {
        Sceneload.PublicPageUrl = Sandbox.DiscoveryUrl;
        LoadScenes.FixedAddress = Sandbox.BackOfficeUrl + "/";
        _screen = SceneRegistry.Override(SandboxContent.StandaloneScene, s => new Node("Stand-alone game"));
        var root = new Node("LoadScenesScreen");
        root.SetActive(false);
        _loader = root.AddComponent<LoadScenes>();
        _loader.sceneName = SandboxContent.StandaloneScene;
        _loader.noInternetPopup = new Node("NoInternet", root);
        _loader.downloadConfirmPopup = new Node("Confirm", root);
        _loader.popupMessageText = new Node("Message", root).AddComponent<Text>();
        _loader.loadingText = new Node("Loading", root).AddComponent<Text>();
        _loader.loaderImg = new Node("Bar", root).AddComponent<Image>();
        _loader.noInternetPopup.SetActive(false);
        _loader.downloadConfirmPopup.SetActive(false);
        root.SetActive(true);
    }


    private bool Opened => Host.Scenes.ActiveScene.Name == SandboxContent.StandaloneScene;

    [Theory]
    [InlineData(null, LoadScenes.FirstDownloadText)]
    [InlineData(2, LoadScenes.UpdateText)]
    public void OlderOrNoStoredVersion_AsksFirst_ThenDownloads_AndStoresTheVersion(int? stored, string question)
    {
        // With null nothing is stored and the first-download question is expected; 2 is older than
        // the announced 3, so the update question is.
        if (stored is { } v) Prefs.SetInt(LoadScenes.VersionKey, v);
        _loader.StartCoroutine(_loader.CheckVersion());
        Pump(() => _loader.downloadConfirmPopup!.ActiveSelf, "the question");
        Assert.Equal(question, _loader.popupMessageText!.Value);
        Assert.False(Opened);

        _loader.Download();
        Pump(() => Opened, "the scene opens");
        Assert.Equal(3, Prefs.GetInt(LoadScenes.VersionKey));
        Assert.Equal("android", Sandbox.BackOffice.CallsOf("getversion").Single().Fields["device_type"]);
    }

    [Fact]
    public void StoredVersionEqualToTheAnnounced_CountsAsCurrent_AndLoadsWithoutAsking()
    {
        Prefs.SetInt(LoadScenes.VersionKey, 3);
        _loader.StartCoroutine(_loader.CheckVersion());
        // The loading text changes on the way and goes away with its scene, so its values are
        // collected on each pump while it is alive.
        var texts = new HashSet<string>();
        Pump(() =>
        {
            if (_loader.loadingText.IsAlive()) texts.Add(_loader.loadingText.Value);
            return Opened;
        }, "the scene opens");
        Assert.True(_loader.normalLoad);
        Assert.Contains("Loading...", texts);
        Assert.DoesNotContain("Downloading...", texts);
        Assert.False(_loader.downloadConfirmPopup.IsAlive() && _loader.downloadConfirmPopup.ActiveSelf);
    }

    [Fact]
    public void DownloadBeforeAnyCheck_UsesVersionMinusOne()
    {
        _loader.Download();
        Pump(() => Opened, "the scene opens");
        // The default of 99 tells a stored -1 apart from a key that was never written.
        Assert.Equal(-1, Prefs.GetInt(LoadScenes.VersionKey, 99));
    }

    [Fact]
    public void Offline_ShowsTheNoInternetPopup_AndARetryRunsTheInterruptedStep()
    {
        Sceneload.PublicPageUrl = $"http://127.0.0.1:{ClosedPort.Get()}/";
        _loader.StartCoroutine(_loader.CheckVersion());
        Pump(() => _loader.noInternetPopup!.ActiveSelf, "the no-internet popup");
        // The back office was not asked, so the connection is probed before the version request.
        Assert.Empty(Sandbox.BackOffice.CallsOf("getversion"));

        Sceneload.PublicPageUrl = Sandbox.DiscoveryUrl;
        _loader.RetryInternet();
        Pump(() => _loader.downloadConfirmPopup!.ActiveSelf, "the version check ran again");
        Assert.False(_loader.noInternetPopup!.ActiveSelf);
    }

    [Fact]
    public void FailedDownload_KeepsTheStoredVersion_AndSaysWhy()
    {
        Prefs.SetInt(LoadScenes.VersionKey, 1);
        // These bytes are no readable bundle, so the download itself arrives and the load fails
        // afterwards.
        Content.Serve(SandboxContent.StandaloneBundlePath, "broken"u8.ToArray());
        _loader.StartCoroutine(_loader.CheckVersion());
        Pump(() => _loader.downloadConfirmPopup!.ActiveSelf, "the question");
        _loader.Download();
        Pump(() => _loader.lastError.Length > 0, "the failure");
        // The version is written only after a successful load; otherwise the next check would take
        // the broken game for current.
        Assert.Equal(1, Prefs.GetInt(LoadScenes.VersionKey));
        Assert.False(Opened);
        Assert.Equal("The game could not be loaded.", _loader.loadingText!.Value);
    }
}
