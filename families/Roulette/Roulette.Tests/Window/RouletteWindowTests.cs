/*
 * Starts the client through SceneShot and judges the picture it saves by colour, not by exact
 * image. Each test names a node to wait for, then measures what share of a fixed region passes a
 * colour predicate and compares that with a threshold. The regions are fixed numbers, so a change
 * of layout or of shot size means measuring them again. The tests share only the three predicates.
 */
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The wheels played alone in their window: each reached from its lobby tile, the wheel spinning, the wheel at rest with its disc, and the history.</summary>
public sealed class RouletteWindowTests
{
    /// <summary>
    /// The three predicates exclude one another: red needs R above 0.6, green G above 0.5 with R
    /// below 0.25, dark both below 0.15.
    /// </summary>
    private static bool CellRed(Color c) => c.R > 0.6f && c.G < 0.2f && c.B < 0.2f;
    private static bool Green(Color c) => c.G > 0.5f && c.R < 0.25f && c.B < 0.45f;
    private static bool Dark(Color c) => c.R < 0.15f && c.G < 0.15f && c.B < 0.2f;

    [WindowTheory]
    [InlineData("American Roulette", "Drom_roulette_Game")]
    [InlineData("European Roulette", "Drom_Eroulette_Game")]
    [InlineData("Mini Roulette", "Drom_Miniroulette_Game")]
    public void FromTheLobby_EachTile_OpensItsBoard_WithSpin(string tile, string zone)
    {
        // The tile's first word names the picture, so "Mini Roulette" writes
        // roulette-alone-Mini.png and no case overwrites another's.
        var shot = SceneShot.Take("roulette-alone-" + tile.Split(' ')[0] + ".png", ["--demo-login", "--lobby-tap", tile, "--until-node", "SpinButton", "--frames", "6000"],
            out var output, timeoutSeconds: 280);
        Assert.Contains(zone, output);
        double red = Pixels.Share(shot, new Rect(180, 170, 920, 230), CellRed, 0);
        Assert.True(red > 0.05, $"the board is not drawn ({red:P0})");
        // The green Spin button beside the auto count.
        double spin = Pixels.Share(shot, new Rect(1140, 574, 100, 36), Green, 0);
        Assert.True(spin > 0.3, $"the Spin button is not drawn ({spin:P0})");
    }

    [WindowFact]
    public void TheWheel_Spinning_RunsTheBallRoundThePockets()
    {
        var shot = SceneShot.UntilNode("RouletteDemoSpinning", "Ball", "roulette-alone-spinning.png", out _);
        double rim = Pixels.Share(shot, new Rect(430, 140, 420, 420), CellRed, 0);
        Assert.True(rim > 0.01, $"the wheel's pockets are not drawn ({rim:P0})");
        // No number yet: the centre is the bare felt.
        double centre = Pixels.Share(shot, new Rect(600, 320, 80, 60), CellRed, 0);
        // An upper bound, which a blank picture would also meet; the rim check above is what
        // proves the wheel was drawn.
        Assert.True(centre < 0.05, $"a number shows while the ball runs ({centre:P0})");
        // Over the wheel's tools, the auto run's spins still to come in gold.
        double left = Pixels.Share(shot, new Rect(1186, 208, 20, 30), c => c.R > 0.85f && c.G > 0.65f && c.B < 0.4f, 0);
        Assert.True(left > 0.05, $"the spins still to come are not shown ({left:P0})");
    }

    [WindowTheory]
    [InlineData("", "green")]
    [InlineData("European", "dark")]
    [InlineData("Mini", "red")]
    public void TheWheel_AtRest_ShowsTheNumbersDisc(string suffix, string disc)
    {
        // An empty suffix gives the scene RouletteDemoWheel, while "European" gives
        // RouletteDemoEuropeanWheel.
        var shot = SceneShot.UntilNode("RouletteDemo" + suffix + "Wheel", "WinNumberDisc", "roulette-alone-wheel-" + (suffix.Length > 0 ? suffix : "American") + ".png", out _);
        // "red" arrives through the default arm, so a further colour needs its own arm before it.
        Func<Color, bool> colour = disc switch { "green" => Green, "dark" => Dark, _ => CellRed };
        double share = Pixels.Share(shot, new Rect(575, 350, 22, 60), colour, 0);
        Assert.True(share > 0.5, $"the disc is not {disc} ({share:P0})");
    }

    [WindowFact]
    public void TheHistory_ListsTheRoundsPlayed()
    {
        // Waiting for HistoryRow4 keeps the shot from being taken before that row exists.
        var shot = SceneShot.UntilNode("RouletteDemoHistory", "HistoryRow4", "roulette-alone-history.png", out _);
        double text = Pixels.Share(shot, new Rect(270, 215, 600, 160), c => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f, 0);
        Assert.True(text > 0.02, $"the rows are not written ({text:P0})");
    }
}
