using App.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The vesk3patti table in a real window, reached from the main lobby's "Teen Patti Vesk" tile: the
/// boot of 100 picked, the player seated with the sandbox's bots, and the plain table on the own turn.
/// </summary>
public sealed class VeskTableWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.4f && c.B < 0.4f;

    [WindowFact]
    public void TheTable_OnTheOwnTurn_IsDrawnReadable()
    {
        var shot = SceneShot.Take("vesk-table.png", ["--demo-login", "--scene", VeskTableDemo.Scene, "--until-node", VeskTableDemo.ReadyNode, "--frames", "6000"], out var output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Vesk table demo: the own turn is shown", output, StringComparison.Ordinal);
        // The pot's amount in gold in the middle, the strip's red Pack at the bottom.
        Assert.True(Pixels.Share(shot, new Rect(560, 290, 150, 40), Gold, inset: 0) > 0.05, "the pot is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(190, 625, 160, 50), Red, inset: 0) > 0.3, "the bet strip is not drawn");
    }
}
