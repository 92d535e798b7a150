/*
 * Runs the client as a separate process on the popup's demo scene, has it save a screenshot, and
 * judges the picture by the share of gold and green pixels in two fixed rectangles.
 */
using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The poker login's moments in a real window: the no-internet popup of the connection helper.</summary>
public sealed class PokerAccountWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;

    [WindowFact]
    public void Window_TheNoInternetPopup_ShowsItsTitleAndRetry()
    {
        using var tmp = new TempFolder();
        var png = tmp.File(PokerNoInternetDemo.SceneName + ".png");
        var run = AppProcess.Run(["--scene", PokerNoInternetDemo.SceneName, "--until-node", PokerNoInternetDemo.ReadyMarker, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), PokerNoInternetDemo.SceneName);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        // The limit is low because letters cover little of their rectangle: 340 by 30 is 10,200
        // pixels, of which more than 1,020 must be gold. The button is a filled shape, so it must
        // reach 40%.
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(470, 272, 340, 30), Gold) > 0.1, "the popup's title is not drawn");
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(555, 398, 170, 42), Green) > 0.4, "the popup's Retry button is not drawn");
    }
}
