using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The standalone Rummy edition in a real window, each generation started with its --edition and
/// walked by the demo player from the splash through the login to the lobby, its panels, the table pickers
/// and a table they opened.
/// </summary>
public sealed class RummyStandaloneWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;

    [WindowTheory]
    // edition, step, where a gold title or amount of the step is drawn
    [InlineData("rummy", "signup", 400, 130, 480, 90)]
    [InlineData("rummy", "login", 580, 102, 120, 36)]
    [InlineData("rummy", "lobby", 470, 25, 130, 35)]
    [InlineData("rummy", "profile", 500, 120, 280, 45)]
    [InlineData("rummy", "issue", 480, 185, 320, 40)]
    [InlineData("rummy", "cash", 540, 45, 200, 40)]
    [InlineData("rummy", "practice", 515, 45, 250, 40)]
    [InlineData("rummy", "table", 820, 12, 270, 30)]
    [InlineData("rummy-first", "signup", 440, 30, 400, 70)]
    [InlineData("rummy-first", "lobby", 440, 65, 400, 60)]
    [InlineData("rummy-first", "profile", 440, 65, 400, 60)]
    public void EachStep_IsDrawnAndReadable(string edition, string step, float x, float y, float w, float h)
    {
        var shot = SceneShot.Take($"rummy-{edition}-{step}.png",
            ["--edition", edition, "--demo-login", "--edition-step", step, "--until-node", "RummyDemoReady", "--frames", "6000"], out var output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Rummy edition demo: the {step} step is shown.", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(x, y, w, h), Gold, inset: 0) > 0.03, $"the {step} step's gold title or amount is not drawn");
    }

    [WindowFact]
    public void TheFirstLobby_ShowsItsThreeLogos_TheCashOneWithItsStarsPopped()
    {
        var shot = SceneShot.Take("rummy-first-lobby-stars.png",
            ["--edition", "rummy-first", "--demo-login", "--edition-step", "lobby", "--until-node", "RummyDemoReady", "--frames", "6000"], out var output);
        Assert.Contains("Rummy edition demo: the lobby step is shown.", output, StringComparison.Ordinal);
        foreach (var x in new[] { 280f, 560, 880 })
            Assert.True(Pixels.Share(shot, new Rect(x, 652, 120, 30), Gold, inset: 0) > 0.1, $"no logo title at x {x}");
        // The cash logo's stars: one over its middle, one at each end.
        foreach (var (x, y) in new[] { (312f, 630f), (188f, 676f), (440f, 676f) })
            Assert.True(Pixels.Share(shot, new Rect(x, y, 14, 14), Gold, inset: 0) > 0.3, $"no star at {x}, {y}");
    }

    [WindowFact]
    public void ThePickersDefaultPointsTable_SeatsTheDemoPlayer_WithTheTablesBuyIn()
    {
        var shot = SceneShot.Take("rummy-rummy-points.png",
            ["--edition", "rummy", "--demo-login", "--edition-step", "points", "--until-node", "RummyDemoReady", "--frames", "6000"], out var output);
        Assert.Contains("Rummy edition demo: the points step is shown.", output, StringComparison.Ordinal);
        Assert.Matches(@"\[rummy\] demoplayer sits at Points_2_005_\d+ place \d for 4000 cents", output);
        Assert.DoesNotContain("refused a place", output, StringComparison.Ordinal);
        // The own seat at the bottom left shows its table money in gold.
        Assert.True(Pixels.Share(shot, new Rect(55, 673, 50, 20), Gold, inset: 0) > 0.05, "the own seat's amount is not drawn");
    }
}
