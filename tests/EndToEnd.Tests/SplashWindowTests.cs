/*
 * Follows the start of the application from the splash to the login, partly inside the test
 * process and partly in a real window. The in-process tests check the registered scenes and sample
 * the splash's progress while it talks to a sandbox started for the test. The window tests run the
 * application as a separate process and judge its screenshot, its output or the files it leaves.
 * For the pixel checks BoundsOf supplies a node's rectangle from a headless build, and Count
 * tallies the matching pixels inside it.
 */
using App;
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Login;
using Client.Shell.Splash;
using EndToEnd.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Sandbox;

namespace EndToEnd.Tests;

/// <summary>The application starts on the splash, which shows its progress and ends on the login step against the embedded sandbox.</summary>
public sealed class SplashWindowTests
{
    private static Texture2D Screenshot(TempFolder tmp, int frames, string? untilScene = null)
    {
        var png = tmp.File("splash.png");
        string[] args = ["--screenshot", png, "--frames", frames.ToString()];
        // Without a scene name only the frame count is passed, which lets a caller catch the
        // splash early; with one, the run is also told which scene to reach.
        if (untilScene != null) args = [.. args, "--until-scene", untilScene];
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // Checked before reading, so a missing screenshot is reported with the run's output and
        // not as a bare file exception.
        Assert.True(File.Exists(png), $"no screenshot written: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "splash");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    private static (int Total, int Matching) Count(Texture2D t, Rect area, Func<Color, bool> test)
    {
        int total = 0, matching = 0;
        // The area is cut to the texture, and pixels outside it do not enter the total: an area
        // from x = -5 with a width of 20 and a height of 10 counts 15 x 10 = 150 pixels. An area
        // wholly outside gives (0, 0), which still fails the callers' checks because 0 is not
        // greater than 0.
        int x0 = Math.Max(0, (int)area.X), y0 = Math.Max(0, (int)area.Y);
        int x1 = Math.Min(t.Width, (int)area.XMax), y1 = Math.Min(t.Height, (int)area.YMax);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                total++;
                if (test(t.GetPixel(x, y))) matching++;
            }
        return (total, matching);
    }

    /// <summary>Where a node of a scene lies in a 1280x720 window, from the same scene built headless.</summary>
    private static Rect BoundsOf(string scene, string node)
    {
        // The size has to equal that of the real window, because the rectangle is applied to its
        // screenshot unscaled.
        using var host = new HeadlessHost(1280, 720);
        AppScenes.InstallSystems(host.Runtime);
        AppScenes.RegisterAll(host.Scenes);
        host.LoadScene(scene);
        host.Frames(1);
        var rect = host.Get(node).Rect.ScreenBounds;
        host.Runtime.Quit();
        return rect;
    }

    /// <summary>
    /// The upper bound on blue keeps bright pixels out, so the logo's white and pale tints do not
    /// count as background.
    /// </summary>
    private static bool NightBlue(Color c) => c.B > c.G + 0.05f && c.B < 0.45f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool NearWhite(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f;

    [Fact]
    public void Splash_IsTheFirstScene_AndTheShowcasesStayReachable()
    {
        using var host = new HeadlessHost();
        AppScenes.InstallSystems(host.Runtime);
        var first = AppScenes.RegisterAll(host.Scenes);
        Assert.Equal(SplashScene.Name, first);
        foreach (var scene in new[] { "Showcase", "AnimationShowcase", LoginScene.Name })
            Assert.True(host.Scenes.IsRegistered(scene), scene);
        // A scene asked for by name wins over the default start scene passed beside it.
        Assert.True(AppScenes.TryPickFirst(host.Scenes, "Showcase", first, out var picked, out _));
        Assert.Equal("Showcase", picked);
    }

    [Fact]
    public void Splash_AgainstTheSandbox_ShowsRisingProgress_AndEndsOnTheLoginStep()
    {
        var data = Path.Combine(Path.GetTempPath(), "splash-e2e-" + Guid.NewGuid().ToString("N"));
        // The test gets a data folder of its own, and the preferences are reloaded after the
        // switch so that values already in memory from the usual folder do not carry over.
        DataPaths.Override(data);
        Prefs.Reload();
        try
        {
            using var host = new HeadlessHost();
            AppScenes.InstallSystems(host.Runtime);
            var first = AppScenes.RegisterAll(host.Scenes);
            using var servers = new SandboxScope();
            // Set before the first scene loads, so the splash's discovery asks the sandbox from
            // its first request.
            ServerDiscovery.EndpointOverride = servers.Host.BackOfficeUrl + "/" + ServerDiscovery.FilePath;
            host.LoadScene(first);
            // The reference is kept because the progress is read once more after the login scene
            // has replaced the splash.
            var splash = SplashScreen.instance!;
            var bar = host.Get(SplashScene.ProgressNode).GetComponent<Slider>()!;
            var seen = new List<float>();
            var lines = new HashSet<string>();
            host.RunUntilReal(() =>
            {
                if (host.Scenes.ActiveScene.Name == SplashScene.Name)
                {
                    // Stores a value only when it differs from the last one, so 0, 0, 0.25, 0.25
                    // is kept as 0, 0.25. A fall is a change too and is stored, which is what lets
                    // the order check below notice it.
                    if (seen.Count == 0 || seen[^1] != splash.progress) seen.Add(splash.progress);
                    lines.Add(host.TextOf(SplashScene.StepNode));
                }
                // The samples are taken inside the wait condition, so they are as fine as the
                // host's polling and a step that passes between two polls is not seen.
                return host.Scenes.ActiveScene.Name == LoginScene.Name;
            }, 20000, "the login step");

            Assert.True(seen.Count >= 4, "progress steps: " + string.Join(", ", seen));
            // A list that equals its own sorted copy never falls: 0, 0.5, 0.3 would sort to 0,
            // 0.3, 0.5 and fail.
            Assert.Equal(seen.OrderBy(p => p), seen);
            Assert.True(lines.Count >= 3, "step lines: " + string.Join(" | ", lines));
            Assert.Equal(1f, splash.progress);
            Assert.True(host.IsActive(LoginScene.LoginButtonNode), "the login button is shown");
            _ = bar;
        }
        finally
        {
            // The sandbox and the host are already disposed here, in that order, because they were
            // declared inside the try block. The path override is lifted before the preferences
            // are reloaded, so that they are read from the usual place again.
            ServerDiscovery.EndpointOverride = null;
            StaticResets.ResetAll();
            DataPaths.Override(null);
            Prefs.Reload();
            // Comes last, once nothing here points at the folder; an IOException from a file still
            // in use must not turn a passed test into a failed one.
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [WindowFact]
    public void Window_ShowsTheSplashWithItsProgressBar_FirstOfAll()
    {
        using var tmp = new TempFolder();
        // Three frames are few enough that the start-up is still on the splash when the picture is
        // taken.
        var shot = Screenshot(tmp, 3);
        var whole = Count(shot, new Rect(0, 0, shot.Width, shot.Height), NightBlue);
        // At 1280x720 this asks for more than 460,800 of 921,600 pixels, leaving room for the
        // logo, the texts and the bar.
        Assert.True(whole.Matching > whole.Total / 2, $"the splash background covers only {whole.Matching} of {whole.Total} pixels");
        var logo = BoundsOf(SplashScene.Name, "Logo");
        var white = Count(shot, logo, NearWhite);
        // Glyphs fill only a small part of the node's rectangle, so more than a fiftieth, or 2
        // percent, is enough.
        Assert.True(white.Matching > white.Total / 50, $"no logo text in {logo}: {white.Matching} white pixels");
        var bar = BoundsOf(SplashScene.Name, SplashScene.ProgressNode);
        var fill = Count(shot, bar, Gold);
        Assert.True(fill.Matching > 100, $"the progress bar at {bar} shows no progress: {fill.Matching} gold pixels");
    }

    [WindowFact]
    public void ExitAtLogin_PrintsTheStartupReport_OnceTheLoginIsDrawn_AndExits()
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--exit-at-login"], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // Trimming the carriage return lets the same line matching work with Windows and Unix line
        // endings.
        var lines = run.Output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // FindIndex gives -1 when no line parses as a report with both figures above zero, and the
        // next check turns that into a failure.
        int report = lines.FindIndex(l => StartupReport.TryRead(l, out var ms, out var kb) && ms > 0 && kb > 0);
        Assert.True(report >= 0, $"no start-up report line: {run}");
        Assert.True(lines.Any(l => l.Contains("Splash: open login", StringComparison.Ordinal)), $"the start-up never opened the login: {run}");
        // The start's compile-ahead profile ends with the start, before the report: a run that exits at the
        // login has no session after it to record.
        Assert.True(File.Exists(Path.Combine(tmp.Path, "caches", App.StartupJitProfile.FileName)), $"no start-up profile written: {run}");
        Assert.False(File.Exists(Path.Combine(tmp.Path, "caches", App.StartupJitProfile.SessionFileName)), $"a session profile written by a run that ended at the login: {run}");
    }

    [WindowFact]
    public void Window_EndsOnTheLoginStep_AgainstTheEmbeddedSandbox()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, 480, LoginScene.Name);
        var field = BoundsOf(LoginScene.Name, LoginScene.UserNameNode);
        // Moves the edges in by 10 pixels on each side, hence 20 off the width and the height, so
        // the frame does not count against the light inside.
        var inner = new Rect(field.X + 10, field.Y + 10, field.Width - 20, field.Height - 20);
        var light = Count(shot, inner, NearWhite);
        Assert.True(light.Matching > light.Total / 2, $"the user-name field at {field} is not shown: {light.Matching} of {light.Total} light pixels");
        // The splash has no green: the login button shows that the login screen replaced it.
        var button = BoundsOf(LoginScene.Name, LoginScene.LoginButtonNode);
        var green = Count(shot, new Rect(button.X + 10, button.Y + 10, button.Width - 20, button.Height - 20), c => c.G > c.R + 0.15f && c.G > c.B + 0.1f);
        Assert.True(green.Matching > green.Total / 2, $"the login button at {button} is not shown");
    }

    /// <summary>A sandbox on free loopback ports for a test in this process.</summary>
    private sealed class SandboxScope : IDisposable
    {
        /// <summary>
        /// The server starts as soon as the scope is created, so its address can be used on the
        /// next line.
        /// </summary>
        public SandboxHost Host { get; } = SandboxHost.Start(SandboxOptions.ForTests());

        /// <summary>
        /// Blocks until the asynchronous shutdown has finished, so the server is gone before the
        /// test's own clean-up resets the state and deletes the folder.
        /// </summary>
        public void Dispose() => Host.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
