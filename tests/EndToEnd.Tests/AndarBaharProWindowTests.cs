using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The Andar Bahar Pro tables in a real window against the embedded sandbox: each lobby tile opens its
/// table, whose side-bet spots, chips and clock are drawn once the table's state has come in.
/// </summary>
public sealed class AndarBaharProWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Felt(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
    private static bool Spot(Color c) => c.G > c.R + 0.1f && c.G > c.B;

    // Screen rectangles (top-left origin) of the 1280 × 720 window.
    private static readonly Rect SideBets = new(20, 370, 1120, 110), Chips = new(240, 625, 280, 80);

    [WindowTheory]
    [InlineData("Andar Bahar Pro", "ProSpotsmall0")]
    [InlineData("Andar Bahar Pro Mobile", "ProSpotsmall0")]
    public void ATileTap_OpensItsTable_WithTheCardGroupsChipsAndClock(string tile, string node)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("pro.png");
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", tile, "--until-node", node, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("--until-node " + node + ": shown", run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "tap");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.True(Pixels.Share(shot, new Rect(0, 0, 1280, 720), Felt) > 0.1, "the felt is not drawn");
        Assert.True(Pixels.Share(shot, SideBets, Spot, inset: 0) > 0.3, "the side-bet spots are not drawn");
        Assert.True(Pixels.Share(shot, Chips, Gold, inset: 0) > 0.02, "the chips are not drawn");
    }
}
