using System.Text.RegularExpressions;
using Client.Games.Rummy.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The Rummy lobby's tournament tab in a real window against the embedded sandbox, reached from the
/// main lobby's "Rummy" tile: the list of the sandbox's tournaments in every status, the details
/// of one that starts within the day, its timer counting down, and the filter on its Pool page.
/// </summary>
public sealed class RummyTourWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
    private static bool Red(Color c) => c.R > 0.6f && c.G < 0.35f && c.B < 0.35f;

    private static readonly Regex Details = new(@"Rummy tournament shot: details ([^|]+)\|([^|]+)\|(\d\d:\d\d:\d\d)\|(\d\d:\d\d:\d\d)");

    [WindowTheory]
    // what is shown, scene, the node waited for, portrait
    [InlineData("list", RummyTourShowcase.ListScene, RummyTourShowcase.ListNode, false)]
    [InlineData("list", RummyTourShowcase.ListScene, RummyTourShowcase.ListNode, true)]
    [InlineData("details", RummyTourShowcase.DetailsScene, RummyTourShowcase.CountingNode, false)]
    [InlineData("filter", RummyTourShowcase.FilterScene, RummyTourShowcase.FilterNode, false)]
    public void Window_DrawsTheTournamentTab_AndTheDetailsCountingDown(string what, string scene, string node, bool portrait)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("tour.png");
        List<string> args = ["--scene", scene, "--until-node", node, "--frames", "4000", "--screenshot", png];
        if (portrait) args.Add("--portrait");
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains(RummyTourShowcase.ShotPrefix + "list ", run.Output, StringComparison.Ordinal);
        if (what == "details")
        {
            var m = Details.Match(run.Output);
            Assert.True(m.Success, $"the details were not seen counting: {run.Output}");
            Assert.Equal("Tournament Starts On", m.Groups[2].Value);
            Assert.True(TimeSpan.Parse(m.Groups[4].Value) < TimeSpan.Parse(m.Groups[3].Value), $"the timer went {m.Groups[3].Value} then {m.Groups[4].Value}");
        }
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "tour");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.Equal(portrait ? (720, 1280) : (1280, 720), (shot.Width, shot.Height));
        var all = new Rect(0, 0, shot.Width, shot.Height);
        Assert.True(Pixels.Share(shot, all, Gold) > 0.005, $"the tournament {what} shows no gold");
        // The list's status colours (cancelled red, open green); the details' green status button.
        Assert.True(Pixels.Share(shot, all, Green) > 0.005, $"the tournament {what} shows no green");
        if (what == "list") Assert.True(Pixels.Share(shot, all, Red) > 0.003, "the list shows no cancelled tournament");
    }
}
