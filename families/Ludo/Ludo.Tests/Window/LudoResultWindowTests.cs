using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The Ludo result board in its window: the classic edition's four rows, and the advance edition's rows with the player's own summary.</summary>
public sealed class LudoResultWindowTests
{
    private static bool Gain(Color c) => c.G > 0.85f && c.R < 0.25f && c.B < 0.25f;
    private static bool Loss(Color c) => c.R > 0.85f && c.G < 0.2f && c.B < 0.2f;
    private static bool Summary(Color c) => c.G > 0.9f && c.R > 0.5f && c.R < 0.7f && c.B < 0.2f;

    [WindowTheory]
    [InlineData("LudoResultDemo", "ludo-result-classic.png", false)]
    [InlineData("LudoResultAdvanceDemo", "ludo-result-advance.png", true)]
    public void TheResultBoard_ShowsGainsInGreen_LossesInRed_AndTheAdvanceSummary(string scene, string file, bool advance)
    {
        var shot = SceneShot.UntilNode(scene, "LudoResultReady", file, out _);
        Assert.Equal(advance, shot.Height > shot.Width);
        float w = shot.Width, h = shot.Height;
        // The amounts column, at the right of the rows in the middle of the screen.
        var amounts = new Rect(w * 0.5f, h * 0.25f, w * 0.5f, h * 0.5f);
        Assert.True(Pixels.Share(shot, amounts, Gain, 0) > 0.0005, "no winner's amount in green");
        Assert.True(Pixels.Share(shot, amounts, Loss, 0) > 0.0005, "no loser's amount in red");
        if (advance) Assert.True(Pixels.Share(shot, new Rect(w * 0.5f, h * 0.5f, w * 0.5f, h * 0.25f), Summary, 0) > 0.0005, "no own summary in light green");
    }
}
