using Client.Games.Draw.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The built client plays the Zovivu Dizero spin edition in its window against the embedded sandbox: the board, a turning spin, a result.</summary>
public sealed class ZovivuDizeroSpinWindowTests
{
    private static int Count(Texture2D t, int x0, int y0, int x1, int y1, Func<Color, bool> test) => Pixels.Count(t, x0, y0, x1, y1, test);

    private static bool Gold(Color c) => Pixels.Yellow(c) || c.R > 0.75f && c.G > 0.55f && c.B < 0.3f;

    private static Texture2D Shot(string scene, string marker, string file)
    {
        var shot = SceneShot.Take(file, ["--scene", scene, "--until-node", marker, "--frames", "6000"], out var output, timeoutSeconds: 280);
        Assert.Contains("chips placed", output);
        return shot;
    }

    [WindowFact]
    public void WhileBetting_ChipsStandOnAllThreeBoards_WithTheChosenTabMarked()
    {
        var shot = Shot(ZovivuDizeroSpinShowcase.BettingScene, ZovivuDizeroSpinShowcase.ChipsPlaced, "spin-betting.png");
        Assert.Equal(1280, shot.Width);
        Assert.True(Count(shot, 570, 70, 1260, 125, Gold) > 1500, "single chips");
        Assert.True(Count(shot, 480, 200, 860, 530, Gold) > 700, "double chips");
        Assert.True(Count(shot, 885, 200, 1262, 530, Gold) > 700, "triple chips");
        // Tab 300 of the ten hundreds tabs is the gold one.
        Assert.True(Count(shot, 998, 173, 1032, 197, Gold) > 300, "the selected tab");
        Assert.True(Count(shot, 884, 173, 990, 197, Gold) < 100, "the other tabs");
    }

    [WindowFact]
    public void MidSpin_TheActionButtonsAreCovered()
    {
        var shot = Shot(ZovivuDizeroSpinShowcase.TurningScene, ZovivuDizeroSpinShowcase.Turning, "spin-turning.png");
        // The green Spin button under its dark cover, the red Clear button dimmed.
        Assert.True(Count(shot, 1095, 642, 1255, 698, c => c.G > 0.6f && c.R < 0.4f) < 200, "spin covered");
        Assert.True(Count(shot, 475, 645, 555, 695, c => c.R > 0.7f && c.G < 0.3f) < 200, "clear covered");
    }

    [WindowFact]
    public void AtTheResult_ThePopupShowsTheDigits_AndTheWinsAreGreen()
    {
        var shot = Shot(ZovivuDizeroSpinShowcase.ResultScene, ZovivuDizeroSpinShowcase.ResultShown, "spin-result.png");
        Assert.True(Count(shot, 240, 318, 446, 372, Pixels.Paper) > 3000, "the result popup's digits");
        Assert.True(Count(shot, 570, 572, 1060, 600, c => c.G > 0.5f && c.R < 0.3f) > 1500, "the green win panels");
    }

    [WindowFact]
    public void AfterASpin_TheTooltipTheMenuTheStepperAt200_AndTheLastResultsColumnsStandOnTheBoard()
    {
        var shot = Shot(ZovivuDizeroSpinShowcase.PanelsScene, ZovivuDizeroSpinShowcase.PanelsShown, "spin-panels.png");
        // The tooltip above double 47: its possible win in green.
        Assert.True(Count(shot, 765, 308, 835, 330, c => c.G > 0.6f && c.R < 0.5f && c.B < 0.6f) > 80, "the tooltip's win");
        // The menu beside triple 305: its red clear button.
        Assert.True(Count(shot, 1052, 205, 1122, 232, c => c.R > 0.65f && c.G < 0.35f) > 400, "the menu's clear button");
        // The stepper's count at 200, in gold.
        Assert.True(Count(shot, 810, 655, 862, 685, Gold) > 100, "the stepper's count");
        // The newest cell of each of the three columns is gold.
        Assert.True(Count(shot, 22, 488, 60, 572, Gold) > 1500, "the last-results columns");
    }
}
