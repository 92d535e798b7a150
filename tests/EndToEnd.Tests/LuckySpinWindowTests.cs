using App.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The lucky-spin wheel in the window, joined to the embedded sandbox's wheel zone as the demo player.</summary>
public sealed class LuckySpinWindowTests
{
    private static Texture2D Screenshot(TempFolder tmp, string scene, params string[] more)
    {
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--screenshot", png, "--scene", scene, .. more], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    [WindowFact]
    public void TheWheel_ShowsItsSegments_TheirAmounts_AndTheSpinButton()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, LuckySpinDemo.SceneName, "--until-node", LuckySpinDemo.SegmentsShown, "--frames", "3000");
        Assert.True(Pixels.Share(shot, new Rect(560, 60, 160, 30), Gold, 0) > 0.05, "the title is not drawn");
        // The red slice under the pointer with its amount, the spin button and the countdown.
        Assert.True(Pixels.Share(shot, new Rect(380, 170, 100, 30), Red, 0) > 0.4, "the first segment is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(405, 205, 50, 30), Light, 0) > 0.1, "the first segment's amount is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(790, 350, 280, 70), Gold, 0) > 0.4, "the spin button is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(770, 155, 320, 24), Light, 0) > 0.03, "the countdown is not drawn");
    }

    [WindowFact]
    public void ASpin_ComesToRestOnTheWonSegment_AndShowsTheWin()
    {
        using var tmp = new TempFolder();
        // The run ends 30 frames after the win's digits are shown, however long the frames take.
        var shot = Screenshot(tmp, LuckySpinDemo.SpinSceneName, "--until-node", Client.Shell.Lobby.LuckySpinLayout.Digits, "--frames", "6000");
        // The green 100 segment under the pointer, and the win's digits.
        Assert.True(Pixels.Share(shot, new Rect(380, 160, 100, 30), Green, 0) > 0.4, "the won segment is not under the pointer");
        Assert.True(Pixels.Share(shot, new Rect(362, 414, 140, 48), Gold, 0) > 0.3, "the won amount's digits are not drawn");
    }
}
