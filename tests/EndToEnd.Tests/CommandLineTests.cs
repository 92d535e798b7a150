using App;
using App.Showcase;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests;

/// <summary>The command line of CardClient, parsed in-process and run as a process where no display is needed.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void NoArguments_OpenTheWindowOnTheSandbox_UntilClosed()
    {
        Assert.True(AppOptions.TryParse([], out var o, out _));
        Assert.True(o.UsesSandbox);
        Assert.False(o.Headless);
        Assert.Null(o.FrameLimit);
        Assert.Null(o.Msaa);
        Assert.Equal((1280, 720), o.WindowSize);
    }

    [Fact]
    public void AllFlags_AreKept()
    {
        Assert.True(AppOptions.TryParse(
            ["--screenshot", "a.png", "--frames", "12", "--server", "tcp://games.example:9933", "--discovery=https://example.org/d.json", "--width", "1600", "--height=900", "--portrait", "--scene", "AnimationShowcase", "--until-scene", "Lobby", "--until-node", "WinnerBanner", "--exit-at-login", "--msaa", "off", "--frame-stats", "300"],
            out var o, out var error), error);
        Assert.Equal("a.png", o.ScreenshotPath);
        Assert.Equal(12, o.FrameLimit);
        Assert.Equal("tcp://games.example:9933", o.ServerUrl);
        Assert.Equal("https://example.org/d.json", o.DiscoveryUrl);
        Assert.False(o.UsesSandbox);
        Assert.True(o.Portrait);
        Assert.Equal((1600, 900), o.WindowSize);
        Assert.Equal("AnimationShowcase", o.Scene);
        Assert.Equal("Lobby", o.UntilScene);
        Assert.Equal("WinnerBanner", o.UntilNode);
        Assert.True(o.ExitAtLogin);
        Assert.False(o.Msaa);
        Assert.Equal(300, o.FrameStats);
    }

    [Theory]
    [InlineData(new[] { "--lobby-walk" }, new string[0])]
    [InlineData(new[] { "--lobby-walk", "Keno, Sicbo", "--frames", "9" }, new[] { "Keno", "Sicbo" })]
    public void LobbyWalk_SignsTheDemoPlayerIn_AndKeepsTheTilesItIsLimitedTo(string[] args, string[] tiles)
    {
        Assert.True(AppOptions.TryParse(args, out var o, out var error), error);
        Assert.True(o.LobbyWalk);
        Assert.True(o.DemoLogin);
        Assert.Equal(tiles, o.LobbyWalkTiles);
    }

    [Theory]
    [InlineData(new[] { "--portrait" }, 720, 1280)]
    [InlineData(new[] { "--portrait", "--height", "1000" }, 720, 1000)]
    [InlineData(new[] { "--width", "800" }, 800, 720)]
    public void WindowSize_DefaultsToTheOrientationsReference(string[] args, int width, int height)
    {
        Assert.True(AppOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal((width, height), o.WindowSize);
    }

    [Fact]
    public void SandboxSeed_IsKept_AndDescribed()
    {
        Assert.True(AppOptions.TryParse(["--seed", "-12"], out var o, out var error), error);
        Assert.Equal(-12, o.SandboxSeed);
        Assert.Contains("sandbox seed -12", o.Describe());
        Assert.True(AppOptions.TryParse([], out var unseeded, out _));
        Assert.Null(unseeded.SandboxSeed);
    }

    [Theory]
    [InlineData(new string[0], Engine.Core.LogLevel.Info)]
    [InlineData(new[] { "--log-level", "debug" }, Engine.Core.LogLevel.Debug)]
    [InlineData(new[] { "--log-level=warning" }, Engine.Core.LogLevel.Warning)]
    public void LogLevel_IsInfoUnlessGiven(string[] args, Engine.Core.LogLevel level)
    {
        Assert.True(AppOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal(level, o.LogLevel);
    }

    [Theory]
    [InlineData(new[] { "--edition", "club" }, false)]
    [InlineData(new[] { "--edition=club", "--demo-login" }, true)]
    public void TheClubEdition_IsTaken_WithOrWithoutTheDemoLogin(string[] args, bool demoLogin)
    {
        Assert.True(AppOptions.TryParse(args, out var o, out var error), error);
        Assert.Equal("club", o.Edition);
        Assert.Equal(demoLogin, o.DemoLogin);
        Assert.Null(o.EditionStep);
    }

    [Fact]
    public void PrinterQueue_IsKept()
    {
        Assert.True(AppOptions.TryParse(["--printer", "Desk_PDF"], out var o, out _));
        Assert.Equal("Desk_PDF", o.PrinterQueue);
    }

    [Fact]
    public void Screenshot_WithoutFrames_RendersThirtyFrames()
    {
        Assert.True(AppOptions.TryParse(["--screenshot", "x.png"], out var o, out _));
        Assert.Equal(AppOptions.DefaultScreenshotFrames, o.FrameLimit);
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--width", "99999" }, "--width")]
    [InlineData(new[] { "--height", "10" }, "--height")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot")]
    [InlineData(new[] { "--server", "games.example:9933" }, "--server")]
    [InlineData(new[] { "--server", "ftp://games.example" }, "--server")]
    [InlineData(new[] { "--discovery", "tcp://x:1" }, "--discovery")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--headless")]
    [InlineData(new[] { "--until-scene" }, "--until-scene")]
    [InlineData(new[] { "--until-node" }, "--until-node")]
    [InlineData(new[] { "--headless", "--exit-at-login" }, "--exit-at-login")]
    [InlineData(new[] { "--fullscreen" }, "unknown option '--fullscreen'")]
    [InlineData(new[] { "--msaa", "8x" }, "--msaa")]
    [InlineData(new[] { "--frame-stats", "300" }, "--frame-stats")]
    [InlineData(new[] { "--frame-stats", "0", "--until-node", "X" }, "--frame-stats")]
    [InlineData(new[] { "--printer", "-o lp" }, "--printer")]
    [InlineData(new[] { "--printer", "desk;rm" }, "--printer")]
    [InlineData(new[] { "--edition", "poker" }, "--edition")]
    [InlineData(new[] { "--edition-step", "lobby", "--demo-login" }, "--edition-step")]
    [InlineData(new[] { "--edition", "rummy", "--edition-step", "vault", "--demo-login" }, "--edition-step")]
    [InlineData(new[] { "--edition", "club", "--edition-step", "lobby", "--demo-login" }, "--edition-step")]
    [InlineData(new[] { "--edition", "Club" }, "--edition")]
    [InlineData(new[] { "--seed", "seven" }, "--seed")]
    [InlineData(new[] { "--seed", "7", "--server", "tcp://games.example:9933" }, "--seed")]
    [InlineData(new[] { "--lobby-walk", "--server", "tcp://games.example:9933" }, "--lobby-walk")]
    [InlineData(new[] { "--lobby-walk", "--lobby-tap", "Keno" }, "--lobby-walk")]
    [InlineData(new[] { "--log-level", "chatty" }, "--log-level")]
    [InlineData(new[] { "--log-level" }, "--log-level")]
    public void BadArguments_AreRefused_NamingTheOption(string[] args, string mentioned)
    {
        Assert.False(AppOptions.TryParse(args, out _, out var error));
        Assert.Contains(mentioned, error);
    }

    [Fact]
    public void Credentials_InServerAddresses_NeverReachTheLog()
    {
        const string secret = "hunter2";
        Assert.True(AppOptions.TryParse(["--server", $"http://agent:{secret}@games.example:8080/x"], out var o, out _));
        Assert.DoesNotContain(secret, o.Describe());
        Assert.DoesNotContain("agent", o.Describe());
        Assert.Contains("games.example", o.Describe());
        Assert.False(AppOptions.TryParse(["--discovery", $"ftp://agent:{secret}@games.example"], out _, out var error));
        Assert.DoesNotContain(secret, error);
    }

    [Fact]
    public void Headless_RunsTheFramesAndExitsCleanly_WithoutADisplay()
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--headless", "--frames", "20"], tmp.Path);
        Assert.True(run.ExitCode == Program.Ok, run.ToString());
        Assert.Contains("headless run ended after 20 frames", run.Output);
        Assert.DoesNotContain("[ERR]", run.Output);
    }

    [Fact]
    public void UntilScene_EndsThirtyFramesAfterTheSceneIsShown_WithinTheFrameLimit()
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--headless", "--frames", "100000", "--scene", "Showcase", "--until-scene", "Showcase"], tmp.Path);
        Assert.True(run.ExitCode == Program.Ok, run.ToString());
        Assert.Contains($"headless run ended after {AppOptions.UntilSceneFrames} frames", run.Output);

        var bounded = AppProcess.Run(["--headless", "--frames", "12", "--scene", "Showcase", "--until-scene", "Showcase"], tmp.Path);
        Assert.Contains("headless run ended after 12 frames", bounded.Output);
    }

    [Theory]
    [InlineData(ShowcaseScene.CardNode)]
    [InlineData("DealB*")]
    public void UntilNode_EndsThirtyFramesAfterTheNodeIsShown(string node)
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--headless", "--frames", "100000", "--scene", "Showcase", "--until-node", node], tmp.Path);
        Assert.True(run.ExitCode == Program.Ok, run.ToString());
        Assert.Contains($"--until-node {node}: shown at frame", run.Output);
        Assert.Contains($"headless run ended after {AppOptions.UntilSceneFrames} frames", run.Output);
    }

    [Fact]
    public void UntilNode_ThatNeverShows_RunsToTheFrameLimit_AndSaysSo()
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--headless", "--frames", "12", "--scene", "Showcase", "--until-node", "NoSuchNode"], tmp.Path);
        Assert.True(run.ExitCode == Program.Ok, run.ToString());
        Assert.Contains("headless run ended after 12 frames", run.Output);
        Assert.Contains("--until-node NoSuchNode: not shown within 12 frames", run.Output);
    }

    [Theory]
    [InlineData("Showcase")]
    [InlineData("AnimationShowcase")]
    public void EveryRegisteredScene_RunsHeadless_WithoutErrors(string scene)
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--headless", "--frames", "90", "--scene", scene], tmp.Path);
        Assert.True(run.ExitCode == Program.Ok, run.ToString());
        // Screens may log at error level on purpose; an exception escaping a component is the failure here.
        Assert.DoesNotContain("Exception", run.Output);
    }

    [Fact]
    public void UnknownScene_ExitsWithTheNamesThereAre()
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--headless", "--frames", "2", "--scene", "Lobby9"], tmp.Path);
        Assert.Equal(Program.BadArguments, run.ExitCode);
        Assert.Contains("there is no scene 'Lobby9'", run.Output);
        Assert.Contains("Showcase", run.Output);
    }

    [Fact]
    public void BadArguments_ExitWithUsage()
    {
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--frames", "zero"], tmp.Path);
        Assert.Equal(Program.BadArguments, run.ExitCode);
        Assert.Contains("Usage: CardClient", run.Output);
    }

    [Fact]
    public void Window_WithNoDisplay_ExitsWithAClearMessage()
    {
        if (!OperatingSystem.IsLinux()) return; // other desktops always have a display
        using var tmp = new TempFolder();
        var run = AppProcess.Run(["--frames", "2"], tmp.Path, display: null);
        Assert.Equal(Program.NoWindow, run.ExitCode);
        Assert.Contains("--headless", run.Output);
    }
}
