/*
 * Covers two ways into a scene. The version check compares the installed version with the one the
 * back office gives, then goes on to the login scene or shows a prompt whose buttons open the
 * store page, go on or quit. The loader starts a background load, copies its progress to a slider
 * and lets the scene open when the progress reaches 0.9. Static members such as currentVersion and
 * Loads are set before the scene that uses them is opened.
 */
using System.Text.Json.Nodes;
using Client.Services;
using Client.Tests.Shell;
using Client.UI.Components;
using Client.UI.Kit;
using Engine.Hosting;
using Engine.UI;
using Sandbox.Services.Store;

namespace Client.Tests.Services;

/// <summary>The poker edition's version check against the sandbox's poker back office, and the background scene loader.</summary>
public sealed class VersionCheckAndLoaderTests : ShellTest
{
    private StoreFamily Store => StoreFamily.Of(Sandbox);

    /// <summary>
    /// Sets the installed version before the scene loads, waits for either outcome and names it.
    /// The active scene decides the result: once the wait is over, anything but the login scene
    /// means that the prompt is showing.
    /// </summary>
    private string RunCheck(string installed)
    {
        NBuildVersionUpdate.currentVersion = installed;
        NBuildVersionUpdate.Register(Host.Scenes);
        Host.LoadScene(NBuildVersionUpdate.SceneName);
        Pump(() => Host.Scenes.ActiveScene.Name == NBuildVersionUpdate.LoginSceneName || Host.IsActive(NBuildVersionUpdate.PromptNode), "the version check's outcome");
        return Host.Scenes.ActiveScene.Name == NBuildVersionUpdate.LoginSceneName ? "login" : "prompt";
    }

    /// <summary>
    /// Versions are compared part by part: 1.10 is newer than 1.9 because 10 is greater than 9,
    /// though as a decimal it would be smaller. The reply may be a number or a quoted text. A
    /// version that is missing or cannot be read lets the player through to the login.
    /// </summary>
    [Theory]
    [InlineData("1.5", "1.5", "login")]
    [InlineData("1.5", "1.6", "prompt")]
    [InlineData("1.5", "1.4", "login")]
    [InlineData("1.0.3", "\"1.0.4\"", "prompt")]
    [InlineData("1.0.4", "\"1.0.4\"", "login")]
    [InlineData("1.9", "1.10", "prompt")]
    [InlineData("1.5", "none", "login")]
    [InlineData("1.5", "failed", "login")]
    [InlineData("1.5", "notjson", "login")]
    [InlineData("1.5", "\"abc\"", "login")]
    public void TheVersionCheck_GoesToTheLoginOrShowsThePrompt(string installed, string reply, string outcome)
    {
        switch (reply)
        {
            case "none": Store.PokerVersion = null; break;
            // Nothing is expected to answer at this port, so the request fails before it reaches
            // the sandbox. That is why the check of the recorded calls below leaves this case out.
            case "failed": ServiceURL.baseUrl = "http://127.0.0.1:1/poker/api/"; break;
            case "notjson": Store.PokerVersionBody = "<html>maintenance</html>"; break;
            default: Store.PokerVersion = JsonNode.Parse(reply); break;
        }
        Assert.Equal(outcome, RunCheck(installed));
        if (reply is "none" or "failed" or "notjson" or "\"abc\"")
            Assert.Contains(Host.Logs.Lines, l => l.Message.StartsWith("Version check: ", StringComparison.Ordinal) && l.Message.EndsWith("going on to the login.", StringComparison.Ordinal));
        if (reply != "failed")
            Assert.Equal(["android"], Sandbox.BackOffice.CallsOf("getversion").Where(c => c.Path.Contains("poker")).Select(c => c.Fields["device_type"]));
    }

    [Fact]
    public void ThePrompt_OpensTheStorePage_GoesOnToTheLogin_OrQuits()
    {
        Store.PokerVersion = JsonValue.Create(2.0);
        Store.PokerAppLink = "https://example.org/store/poker";
        var opened = new List<string>();
        // Collects the addresses in a list instead of starting a real browser.
        DeviceBrowser.Opener = opened.Add;
        Assert.Equal("prompt", RunCheck("1.5"));
        var check = Host.Scenes.ActiveScene.RootNodes.Select(r => r.GetComponentInChildren<NBuildVersionUpdate>()).First(c => c != null)!;
        Assert.Equal(2f, check.getVersion);

        Host.Click(NBuildVersionUpdate.UpdateButton);
        Assert.Equal(["https://example.org/store/poker"], opened);
        // Pressing update leaves the prompt open, so the quit button can still be pressed after
        // it.
        Host.Click(NBuildVersionUpdate.QuitButton);
        Assert.True(Host.Runtime.QuitRequested);
    }

    [Fact]
    public void ThePromptsLaterButton_GoesOnToTheLogin()
    {
        Store.PokerVersion = JsonValue.Create(1.6);
        Assert.Equal("prompt", RunCheck("1.5"));
        Host.Click(NBuildVersionUpdate.LaterButton);
        Host.Frame();
        Assert.Equal(NBuildVersionUpdate.LoginSceneName, Host.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// A load whose progress is set by hand, so the bar can be checked at exact values, frame by
    /// frame.
    /// </summary>
    private sealed class ScriptedLoad : IBackgroundSceneLoad
    {
        public float Progress { get; set; }
        public bool IsDone { get; set; }
        public bool AllowSceneActivation { get; set; }
    }

    /// <summary>
    /// Registers and opens a scene with a hidden loading screen and returns its loader and slider.
    /// The loader is fetched from the active scene after loading, because the build callback makes
    /// new nodes each time the scene is opened.
    /// </summary>
    private (Loader Loader, Slider Bar) LoaderScene()
    {
        Host.Scenes.Register("LoaderTest", _ =>
        {
            var root = Kit.Canvas("Canvas");
            var screen = Kit.Fill(root, "LoadingScreen");
            screen.SetActive(false);
            var bar = Kit.ProgressBar(screen, "GameSlider", new System.Numerics.Vector2(600, 20), System.Numerics.Vector2.Zero);
            var loader = root.AddComponent<Loader>();
            loader.loadingScreen = screen;
            loader.gameSlider = bar;
        });
        Host.LoadScene("LoaderTest");
        var l = Host.Scenes.ActiveScene.RootNodes[0].GetComponent<Loader>()!;
        return (l, l.gameSlider!);
    }

    /// <summary>
    /// The click shows 0.59 at once, before any frame has run; the next frame replaces it with the
    /// load's real progress, so the bar drops to 0.1 here. At 0.9 the bar jumps to 1 and activation
    /// is allowed, and until then the new scene is held back.
    /// </summary>
    [Fact]
    public void TheLoadersBar_Shows059_ThenTheLoadsProgress_AndOneAt09()
    {
        var load = new ScriptedLoad { Progress = 0.1f };
        Loader.Loads = _ => load;
        var (loader, bar) = LoaderScene();

        loader.OnLoadLevelClick("Anywhere");
        Assert.True(Host.IsActive("LoadingScreen"));
        Assert.True(loader._isClicked);
        Assert.Equal(0.59f, bar.Value);
        Assert.False(load.AllowSceneActivation);

        Host.Frame();
        Assert.Equal(0.1f, bar.Value);
        Assert.False(loader._isClicked);
        load.Progress = 0.6f;
        Host.Frame();
        Assert.Equal(0.6f, bar.Value);
        Assert.False(load.AllowSceneActivation);
        load.Progress = 0.9f;
        Host.Frame();
        Assert.Equal(1f, bar.Value);
        Assert.True(load.AllowSceneActivation);
    }

    [Fact]
    public void TheLoader_OpensTheSceneThroughTheEngine_AndAnUnknownSceneIsLogged()
    {
        Host.Scenes.Register("Target", _ => Kit.Canvas("TargetCanvas"));
        var (loader, _) = LoaderScene();
        loader.OnLoadLevelClick("Target");
        Host.Frames(4);
        Assert.Equal("Target", Host.Scenes.ActiveScene.Name);

        (loader, _) = LoaderScene();
        // The scene was opened again above because the first load had left it. An unknown name
        // must keep that scene active and write a log line.
        loader.OnLoadLevelClick("Nowhere");
        Host.Frames(4);
        Assert.Equal("LoaderTest", Host.Scenes.ActiveScene.Name);
        Assert.Contains(Host.Logs.Lines, l => l.Message == "Loader: there is no scene 'Nowhere'.");
    }
}
