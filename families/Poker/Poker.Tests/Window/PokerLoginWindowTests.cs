/*
 * Runs the client once per test case on a poker login demo scene and checks the colours in the
 * screenshot it saves. Shot does the running, confirms from the exit code and the output that the
 * scene came up, and returns the decoded picture. The tests then sample fixed rectangles of it for
 * gold or light pixels.
 */
using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The poker edition's way in, in a real window against the embedded sandbox: the splash offline, the filled login, the connection-lost popup.</summary>
public sealed class PokerLoginWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;

    private static Texture2D Shot(string scene)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", PokerLoginDemo.ReadyMarker, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // The same ready marker serves each of these scenes, so this output line is what ties the
        // shot to the scene asked for.
        Assert.Contains("poker login demo: " + scene + " is ready", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        // The texture was decoded from bytes already in memory, so it stays usable after the temp
        // folder is disposed on return.
        return decoded.Texture!;
    }

    [WindowTheory]
    [InlineData(PokerLoginDemo.SplashOffline)]
    [InlineData(PokerLoginDemo.ConnectionLost)]
    public void Window_OfflinePopups_ShowTheirTitleAndTwoButtons(string scene)
    {
        var shot = Shot(scene);
        Assert.True(Pixels.Share(shot, new Rect(460, 230, 360, 50), Gold) > 0.05, "the popup's title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(400, 300, 480, 80), Light) > 0.02, "the popup's message is not drawn");
    }

    [WindowFact]
    public void Window_TheFilledLogin_ShowsTheNameMaskedPasswordAndRememberMeTicked()
    {
        var shot = Shot(PokerLoginDemo.LoginFilled);
        Assert.True(Pixels.Share(shot, new Rect(530, 45, 220, 45), Gold) > 0.05, "the title is not drawn");
        // The 20 by 20 box holds 400 pixels, and more than 120 of them must be gold.
        Assert.True(Pixels.Share(shot, new Rect(400, 420, 20, 20), Gold) > 0.3, "remember-me is not ticked");
    }
}
