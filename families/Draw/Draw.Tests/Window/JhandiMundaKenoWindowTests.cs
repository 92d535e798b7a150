/*
 * Photographs the two games at chosen moments and measures colours in fixed window rectangles. The
 * lobby test goes the whole way from login through a tile and also reads the run's output; the
 * others open a showcase scene directly and wait for its marker node. The four colour tests are
 * shared, and their ranges decide what counts as drawn, so loosening one affects each check that
 * uses it.
 */
using Client.Games.Draw.JhandiMunda;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// Jhandi Munda and Keno in their window: each reached from its lobby tile; the table with its seats,
/// chips and clock; the dice of a round; a Keno ticket mid-draw and at its win; the practice board.
/// </summary>
public sealed class JhandiMundaKenoWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.35f;
    private static bool Paper(Color c) => c.R > 0.9f && c.G > 0.88f && c.B > 0.8f;
    /// <summary>
    /// Green is bounded on both sides to single out orange: (0.9, 0.55, 0.1) passes, while (1, 0.8,
    /// 0.1) is too yellow and counts only as Gold.
    /// </summary>
    private static bool Taken(Color c) => c.R > 0.75f && c.G > 0.4f && c.G < 0.7f && c.B < 0.25f;
    private static bool Green(Color c) => c.G > 0.5f && c.R < 0.35f && c.B < 0.5f;

    [WindowTheory]
    [InlineData("Jhandi Munda", JhandiMundaScene.MyBalance, "JhandiMunda_Game")]
    [InlineData("Keno", "KenoCell80", "Keno_Game")]
    public void FromTheLobby_EachTile_OpensItsTable(string tile, string node, string zone)
    {
        // The spaces are dropped from the tile's name, so "Jhandi Munda" is saved as
        // jhandimunda-keno-tile-JhandiMunda.png and the two cases do not share a file.
        var shot = SceneShot.Take("jhandimunda-keno-tile-" + tile.Replace(" ", "", StringComparison.Ordinal) + ".png",
            ["--demo-login", "--lobby-tap", tile, "--until-node", node, "--frames", "6000"], out var output, timeoutSeconds: 280);
        Assert.Contains(zone, output);
        // Shot at the table as it opened, not at whatever the run's last frame shows.
        Assert.Contains($"--until-node {node}: shown", output, StringComparison.Ordinal);
        // One channel above half is enough here, so anything that is not dark counts, whatever its
        // colour.
        double light = Pixels.Share(shot, new Rect(40, 90, 600, 400), c => c.R > 0.5f || c.G > 0.5f || c.B > 0.5f, 0);
        Assert.True(light > 0.1, $"the table is not drawn ({light:P0})");
    }

    [WindowFact]
    public void JhandiMunda_TheTable_ShowsSeatsChipsAndTheClock()
    {
        var shot = SceneShot.UntilNode("JhandiMundaTable", "JhandiMundaKenoReady", "jhandimunda-table.png", out _);
        double clock = Pixels.Share(shot, new Rect(590, 10, 100, 40), Gold, 0);
        Assert.True(clock > 0.05, $"the clock is not drawn ({clock:P0})");
        double seats = Pixels.Share(shot, new Rect(155, 142, 50, 48), Taken, 0);
        Assert.True(seats > 0.2, $"the first seat is not taken ({seats:P0})");
    }

    [WindowFact]
    public void JhandiMunda_TheDice_ShowTheThrow()
    {
        var shot = SceneShot.UntilNode("JhandiMundaDice", "JhandiMundaKenoReady", "jhandimunda-dice.png", out _);
        double dice = Pixels.Share(shot, new Rect(400, 102, 480, 56), Paper, 0);
        Assert.True(dice > 0.3, $"the dice are not drawn ({dice:P0})");
        // The strip is only 8 pixels high, so the highlight must lie right on it: 0.3 of 220 by 8
        // is 528 pixels.
        double highlight = Pixels.Share(shot, new Rect(300, 205, 220, 8), Gold, 0);
        Assert.True(highlight > 0.3, $"the spade is not highlighted ({highlight:P0})");
    }

    [WindowTheory]
    [InlineData("KenoDraw", "keno-draw.png", false)]
    [InlineData("KenoWin", "keno-win.png", true)]
    public void Keno_MidDrawAndAtTheWin(string scene, string file, bool win)
    {
        var shot = SceneShot.UntilNode(scene, "JhandiMundaKenoReady", file, out _);
        double balls = Pixels.Share(shot, new Rect(54, 580, 300, 46), Paper, 0);
        Assert.True(balls > 0.2, $"the drawn balls are not out ({balls:P0})");
        double effect = Pixels.Share(shot, new Rect(1085, 210, 150, 44), Green, 0);
        // One rectangle serves both cases: over 5 % green is required at the win and under 5 %
        // during the draw, so an effect shown too early fails as well.
        Assert.True(win ? effect > 0.05 : effect < 0.05, $"the win shows {effect:P0}");
    }

    [WindowFact]
    public void ThePracticeBoard_IsDrawn()
    {
        var shot = SceneShot.UntilNode("KenoPractise", "PrDeck", "keno-practise.png", out _);
        double cards = Pixels.Share(shot, new Rect(640, 135, 590, 75), Paper, 0);
        Assert.True(cards > 0.3, $"the double-up cards are not drawn ({cards:P0})");
    }
}
