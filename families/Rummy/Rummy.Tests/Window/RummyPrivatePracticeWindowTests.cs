using Client.Games.Rummy.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The Rummy lobby's private-table panel and practice list drawn in a real window against the embedded
/// sandbox, each reached from the main lobby's "Rummy" tile by the demo's guide.
/// </summary>
public sealed class RummyPrivatePracticeWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
    // The form's light fields.
    private static bool Field(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.85f;

    [WindowTheory]
    // the demo, the moment it marks, and the least share of gold, green and field pixels the shot shows
    [InlineData(RummyPrivatePracticeDemo.PrivateScene, RummyPrivatePracticeDemo.FormNode, 0.005, 0.01, 0.05)]
    [InlineData(RummyPrivatePracticeDemo.PrivateScene, RummyPrivatePracticeDemo.ListedNode, 0.005, 0.01, 0.01)]
    [InlineData(RummyPrivatePracticeDemo.PracticeScene, RummyPrivatePracticeDemo.PracticeListedNode, 0.005, 0.008, 0)]
    public void Window_DrawsThePanel(string scene, string node, double gold, double green, double field)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("panel.png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", node, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains($"--until-node {node}: shown at frame", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "panel");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var all = new Rect(0, 0, shot.Width, shot.Height);
        Assert.True(Pixels.Share(shot, all, Gold) > gold, $"{node} shows no gold title");
        Assert.True(Pixels.Share(shot, all, Green) > green, $"{node} shows too little green ({Pixels.Share(shot, all, Green):P1})");
        Assert.True(Pixels.Share(shot, all, Field) >= field, $"{node} shows too few fields ({Pixels.Share(shot, all, Field):P1})");
    }
}
