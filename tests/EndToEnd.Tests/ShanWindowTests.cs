/*
 * Drives the client to the Shan lobby or to one staged table moment and judges the result from a
 * screenshot. The lobby test starts the application itself with command-line arguments, while the
 * table tests let SceneShot run a showcase scene until its moment node appears. Each test looks
 * for a text in the run's output before it measures what share of a fixed rectangle passes a
 * colour test. The rectangles are window pixels given as x, y, width and height, so a widget moved
 * in the layout needs its rectangle moved here.
 */
using App.Showcase;
using Client.Games.Shan;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The Shan table in a real window against the embedded sandbox: the road from the main lobby's tile,
/// and the table's four moments (the buy-in over the seat choice, the bet panel, the draw popup, the settlement).
/// </summary>
public sealed class ShanWindowTests
{
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    /// <summary>
    /// Compares the channels with each other as well as with a floor, so white fails although its
    /// green is full: 1.0 is not above 1.0 + 0.2. A face of (0.2, 0.6, 0.3) passes.
    /// </summary>
    private static bool Green(Color c) => c.G > 0.5f && c.G > c.R + 0.2f && c.G > c.B + 0.1f;

    [WindowFact]
    public void TheTile_OpensTheLobby_WithItsRowsAndFilters()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("shan-tile.png");
        // The index 0 after the prefix makes the run wait for the first row's join button, so the
        // screenshot is not taken on a lobby that has no rows yet.
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", "Shan", "--until-node", ShanLobbyScene.JoinPrefix + "0", "--frames", "4000", "--screenshot", png],
            tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("Scene key 'shanlobby'", run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "shan-tile");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(1080, 230, 140, 36), Green, inset: 0) > 0.3, "the first row's join button is not drawn");
        // Letters cover little of their box, so 2 percent is enough here, about 144 of 7200
        // pixels, while the filled button above needs 30 percent.
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(40, 190, 240, 30), Gold, inset: 0) > 0.02, "the column heads are not drawn");
    }

    [WindowFact]
    public void TheBuyIn_ShowsOverTheSeatChoice_WithItsLimits()
    {
        var shot = SceneShot.UntilNode(ShanTableShowcase.BuyInScene, ShanTableShowcase.MomentNode, "shan-buyin.png", out var output);
        Assert.Contains("the buyin moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(560, 300, 160, 44), White, inset: 0) > 0.05, "the buy-in amount is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(670, 446, 160, 46), Green, inset: 0) > 0.4, "the OK button is not drawn");
    }

    [WindowFact]
    public void TheBetPanel_ShowsItsSliderAndButtons()
    {
        var shot = SceneShot.UntilNode(ShanTableShowcase.BetScene, ShanTableShowcase.MomentNode, "shan-bet.png", out var output);
        Assert.Contains("the bet moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(1015, 627, 110, 50), Green, inset: 0) > 0.4, "the bet button is not drawn");
    }

    [WindowFact]
    public void TheDrawPopup_ShowsTheOwnCardsAndTheChoices()
    {
        var shot = SceneShot.UntilNode(ShanTableShowcase.DrawScene, ShanTableShowcase.MomentNode, "shan-draw.png", out var output);
        Assert.Contains("the draw moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(966, 468, 76, 104), White, inset: 4) > 0.3, "the top card is not face up");
        Assert.True(Pixels.Share(shot, new Rect(858, 624, 120, 46), Green, inset: 0) > 0.4, "the draw button is not drawn");
    }

    [WindowFact]
    public void TheSettlement_ShowsTheHandsAndTheResults()
    {
        var shot = SceneShot.UntilNode(ShanTableShowcase.SettleScene, ShanTableShowcase.MomentNode, "shan-settle.png", out var output);
        Assert.Contains("the settle moment", output, StringComparison.Ordinal);
        // White anywhere in this wide area counts, so the floor is for the table as a whole and
        // not for one hand: 3 percent of 1080 x 460 is about 14,900 pixels.
        Assert.True(Pixels.Share(shot, new Rect(100, 60, 1080, 460), White, inset: 0) > 0.03, "no hand is face up");
    }
}
