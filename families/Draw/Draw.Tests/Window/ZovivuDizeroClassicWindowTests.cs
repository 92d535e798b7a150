/*
 * Plays a showcase scene up to a marker node and counts the pixels of a given colour in fixed
 * areas of the screenshot. Shot does the running and also demands the log line about placed chips,
 * so a test stops there if the scene never bet. The tests work in pairs on shared areas: the
 * countdown is yellow in one and red in the other, and the won amounts are green in one and
 * missing in the other.
 */
using Client.Games.Draw.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The built client plays the Zovivu Dizero classic edition in its window against the embedded sandbox: the open and the locked countdown, a winning result, a losing one.</summary>
public sealed class ZovivuDizeroClassicWindowTests
{
    private static int Count(Texture2D t, int x0, int y0, int x1, int y1, Func<Color, bool> test) => Pixels.Count(t, x0, y0, x1, y1, test);

    private static bool Red(Color c) => c.R > 0.75f && c.G < 0.35f && c.B < 0.35f;

    /// <summary>
    /// The bounds on green keep out pure red and bright yellow, but orange such as (0.9, 0.6, 0.1)
    /// passes both this and Gold.
    /// </summary>
    private static bool Flame(Color c) => c.R > 0.8f && c.G > 0.3f && c.G < 0.8f && c.B < 0.3f;

    private static bool Gold(Color c) => c.R > 0.75f && c.G > 0.55f && c.B < 0.3f;

    private static Texture2D Shot(string scene, string marker, string file)
    {
        var shot = SceneShot.Take(file, ["--scene", scene, "--until-node", marker, "--frames", "6000"], out var output, timeoutSeconds: 280);
        Assert.Contains("chips placed", output);
        return shot;
    }

    [WindowFact]
    public void WhileBetting_TheCountdownIsYellow_AndTheChipsStandOnTheDoubles()
    {
        var shot = Shot(ZovivuDizeroClassicShowcase.BettingScene, ZovivuDizeroClassicShowcase.ChipsPlaced, "classic-betting.png");
        // The areas below are absolute pixels, so they only fit a shot of this width.
        Assert.Equal(1280, shot.Width);
        Assert.True(Count(shot, 180, 70, 310, 118, Pixels.Yellow) > 300, "the yellow countdown");
        Assert.True(Count(shot, 180, 70, 310, 118, Red) < 50, "no red countdown");
        Assert.True(Count(shot, 1025, 280, 1100, 318, Gold) > 300, "the chips on double 47");
    }

    [WindowFact]
    public void AtTheLock_TheCountdownIsRed_AndTheFireBurnsBehindTheWheels()
    {
        var shot = Shot(ZovivuDizeroClassicShowcase.LockedScene, ZovivuDizeroClassicShowcase.LockedShown, "classic-locked.png");
        Assert.True(Count(shot, 180, 70, 310, 118, Red) > 300, "the red countdown");
        Assert.True(Count(shot, 14, 300, 476, 356, Flame) > 1500, "the fire");
    }

    [WindowFact]
    public void AtAWinningResult_ThePopupShowsTheDigits_AndTheWonAmountsAreGreen()
    {
        var shot = Shot(ZovivuDizeroClassicShowcase.ResultScene, ZovivuDizeroClassicShowcase.ResultShown, "classic-result.png");
        Assert.True(Count(shot, 248, 392, 448, 446, Pixels.Paper) > 3000, "the result popup's digits");
        Assert.True(Count(shot, 582, 574, 866, 598, c => c.G > 0.5f && c.R < 0.3f) > 1500, "the green won amounts");
    }

    [WindowFact]
    public void AtALosingResult_TheLoserNoticeStandsOverTheBoard()
    {
        var shot = Shot(ZovivuDizeroClassicShowcase.LoserScene, ZovivuDizeroClassicShowcase.LoserShown, "classic-loser.png");
        Assert.True(Count(shot, 625, 295, 1125, 340, c => c.R > 0.7f && c.G > 0.7f && c.B > 0.75f) > 800, "the notice's title");
        // Same area and colour as in the winning test, where over 1500 pixels are needed; under
        // 100 leaves room for a few stray ones.
        Assert.True(Count(shot, 582, 574, 866, 598, c => c.G > 0.5f && c.R < 0.3f) < 100, "no won amounts");
    }
}
