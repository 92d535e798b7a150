using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The standalone Rummy edition's first generation in a real window, walked by the demo player from
/// the edition's lobby: the cash picker, a table mid-deal with a grouped hand beside a second table's
/// tab, and a table's result board after the player dropped.
/// </summary>
public sealed class RummyFirstTableWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool White(Color c) => c.R > 0.92f && c.G > 0.92f && c.B > 0.92f;
    // The unmarked tab's slate, against the felt's and the marked tab's green.
    private static bool Slate(Color c) => c.B > 0.85f * c.G && c.B > c.R;

    private static Engine.Rendering.Texture2D Shot(string step, out string output)
    {
        var shot = SceneShot.Take($"rummy-first-{step}.png",
            ["--edition", "rummy-first", "--demo-login", "--edition-step", step, "--until-node", "RummyDemoReady", "--frames", "9000"], out output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Rummy edition demo: the {step} step is shown.", output, StringComparison.Ordinal);
        return shot;
    }

    [WindowFact]
    public void TheCashPicker_ShowsItsTitleAndTheFirstPointValue()
    {
        var shot = Shot("cash", out _);
        Assert.True(Pixels.Share(shot, new Rect(540, 45, 200, 40), Gold, inset: 0) > 0.05, "the picker's title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(920, 362, 80, 34), Gold, inset: 0) > 0.05, "the point value is not drawn");
    }

    [WindowFact]
    public void ATableMidDeal_ShowsTheGroupedHand_TwoTabs_AndTheInfoBar()
    {
        var shot = Shot("table", out _);
        // The info bar's stake, in gold.
        Assert.True(Pixels.Share(shot, new Rect(500, 44, 80, 32), Gold, inset: 0) > 0.03, "the info bar's stake is not drawn");
        // The hand's faces along the bottom, three groups with gaps between them.
        Assert.True(Pixels.Share(shot, new Rect(300, 560, 680, 80), White, inset: 0) > 0.3, "the hand is not drawn");
        // Where the groups part depends on how the deal grouped the cards: some band of the hand's row, with faces on
        // both sides of it, holds none.
        bool Faces(float x) => Pixels.Share(shot, new Rect(x, 560, 20, 80), White, inset: 0) > 0.3;
        bool gap = Enumerable.Range(0, 120).Select(i => 320f + 5 * i)
            .Any(x => Pixels.Share(shot, new Rect(x, 560, 20, 80), White, inset: 0) < 0.1 && Faces(x - 40) && Faces(x + 40));
        Assert.True(gap, "the hand shows no gap between its groups");
        // The first table's tab in slate beside the shown table's, marked in green.
        Assert.True(Pixels.Share(shot, new Rect(105, 655, 110, 50), Slate, inset: 0) > 0.3, "the other table's tab is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(235, 655, 110, 50), Slate, inset: 0) < 0.15, "the shown table's tab is not marked");
    }

    [WindowFact]
    public void AResultBoard_ShowsItsTitleAndTheRows()
    {
        var shot = Shot("results", out _);
        Assert.True(Pixels.Share(shot, new Rect(585, 135, 110, 35), Gold, inset: 0) > 0.05, "the board's title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(960, 245, 100, 80), Gold, inset: 0) > 0.02, "the rows' scores are not drawn");
    }
}
