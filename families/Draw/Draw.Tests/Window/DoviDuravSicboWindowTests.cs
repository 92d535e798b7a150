using Client.Games.Draw.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The Dovi Durav and Sicbo tables drawn in a real window against the embedded sandbox: the Dovi
/// Durav board with chips and the countdown, its wheel stopped on a result, the Sicbo board with
/// chips, and its dice with the winning groups lit and the history strip.
/// </summary>
public sealed class DoviDuravSicboWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
    private static bool Lit(Color c) => c.R > 0.35f && c.G > 0.45f && c.B < 0.35f && c.R < 0.8f;

    [WindowTheory]
    // moment, scene, marker, a gold area (title, clock or hub), a light area (chips on the board or dice)
    [InlineData("dovi-board", DoviDuravShowcase.BoardScene, DoviDuravShowcase.ChipsPlaced, 30, 75, 150, 45, 640, 225, 560, 40)]
    [InlineData("dovi-result", DoviDuravShowcase.ResultScene, DoviDuravShowcase.ResultShown, 230, 360, 100, 80, 640, 225, 560, 40)]
    [InlineData("sicbo-board", SicboShowcase.BoardScene, SicboShowcase.ChipsPlaced, 1050, 10, 90, 36, 410, 420, 840, 60)]
    [InlineData("sicbo-result", SicboShowcase.ResultScene, SicboShowcase.ResultShown, 1050, 10, 90, 36, 44, 200, 284, 84)]
    public void TheTable_IsDrawnWithItsMoment(string moment, string scene, string marker, float gx, float gy, float gw, float gh, float lx, float ly, float lw, float lh)
    {
        var shot = SceneShot.Take(moment + ".png", ["--scene", scene, "--until-node", marker, "--frames", "9000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"--until-node {marker}: shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(gx, gy, gw, gh), Gold, inset: 0) > 0.04, "the gold figure is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(lx, ly, lw, lh), Light, inset: 0) > 0.04, "the chips or dice are not drawn");
        if (moment == "sicbo-result") Assert.True(Pixels.Share(shot, new Rect(400, 90, 850, 400), Lit, inset: 0) > 0.02, "no winning group is lit");
    }
}
