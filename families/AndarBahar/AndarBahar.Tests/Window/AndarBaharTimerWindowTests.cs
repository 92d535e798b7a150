/*
 * Drives the timed table to one moment per test and checks the printed output first, then, for the
 * showcase scenes, the share of matching pixels in fixed rectangles of the screenshot. Four facts
 * share that path through SceneShot.UntilNode, each with its own scene and picture name. The
 * closing theory starts the app itself, taps a lobby tile and waits for a scene key instead of a
 * node. The rectangles are absolute window positions, so a layout change means updating them
 * together with the limits tuned to their sizes.
 */
using Client.Games.AndarBahar.Showcase;
using Client.Games.AndarBahar.Timer;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The timed Andar Bahar table in a real window against the embedded sandbox: an open window with the
/// player's chips, the dealing, the winner popup, the agent panel, and the road from each lobby tile.
/// </summary>
public sealed class AndarBaharTimerWindowTests
{
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    /// <summary>
    /// The cap on blue keeps white card faces and pale text from counting as gold.
    /// </summary>
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Felt(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
    /// <summary>
    /// Allows a slightly warm white: (0.95, 0.94, 0.87) passes here, while White rejects it for its
    /// blue.
    /// </summary>
    private static bool Paper(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.85f;

    // Screen rectangles (top-left origin) of the 1280 × 720 window.
    private static readonly Rect AndarArea = new(140, 245, 400, 130), BaharArea = new(740, 245, 400, 130), Joker = new(600, 255, 80, 110),
        BaharButton = new(950, 580, 180, 50), Chips = new(495, 590, 290, 50), History = new(295, 78, 690, 46), WonBox = new(490, 270, 300, 100),
        AgentRows = new(140, 240, 1000, 110), BaharMark = new(720, 225, 440, 170);

    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;

    [WindowFact]
    public void AnOpenWindow_ShowsTheChipRowTheSidesAndThePlayersChip()
    {
        var shot = SceneShot.UntilNode(AndarBaharTimerShowcase.WindowScene, AndarBaharTimerShowcase.MomentNode, "abtimer-window.png", out var output);
        Assert.Contains("the window moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(0, 0, 1280, 720), Felt) > 0.2, "the felt is not drawn");
        Assert.True(Pixels.Share(shot, BaharButton, Gold, inset: 0) > 0.3, "the bahar button is not drawn");
        Assert.True(Pixels.Share(shot, Chips, Gold, inset: 0) > 0.2, "the chip row is not drawn");
        Assert.True(Pixels.Share(shot, History, White, inset: 0) > 0.1, "the history strip is not drawn");
    }

    [WindowFact]
    public void TheDealing_PutsCardsOnBothSidesAndTheJoker()
    {
        var shot = SceneShot.UntilNode(AndarBaharTimerShowcase.DealingScene, AndarBaharTimerShowcase.MomentNode, "abtimer-dealing.png", out var output);
        Assert.Contains("the dealing moment", output, StringComparison.Ordinal);
        // The area is far larger than one card: 0.05 of 400 × 130 is 2,600 pixels, close to the
        // 2,640 that 0.3 of the 80 × 110 joker rectangle asks for.
        Assert.True(Pixels.Share(shot, AndarArea, White, inset: 0) > 0.05, "no card on andar");
        Assert.True(Pixels.Share(shot, BaharArea, White, inset: 0) > 0.05, "no card on bahar");
        Assert.True(Pixels.Share(shot, Joker, White, inset: 0) > 0.3, "no joker card");
    }

    [WindowFact]
    public void TheWinnerPopup_SaysYouWonOverTheTable()
    {
        var shot = SceneShot.UntilNode(AndarBaharTimerShowcase.WinnerScene, AndarBaharTimerShowcase.MomentNode, "abtimer-winner.png", out var output);
        Assert.Contains("the winner moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, WonBox, Paper, inset: 0) > 0.4, "the won message is not drawn");
        // BaharMark reaches 20 pixels beyond BaharArea on each side, so it takes in a border
        // around the cards; such a thin mark fills little of it, hence 0.01.
        Assert.True(Pixels.Share(shot, BaharMark, Gold, inset: 0) > 0.01, "the winning side is not marked");
    }

    [WindowFact]
    public void TheAgentPanel_ListsTheCurrentTickets()
    {
        var shot = SceneShot.UntilNode(AndarBaharTimerShowcase.AgentScene, AndarBaharTimerShowcase.MomentNode, "abtimer-agent.png", out var output);
        Assert.Contains("the agent moment", output, StringComparison.Ordinal);
        // Thin text on a 1000 × 110 area: 0.005 already means more than 550 light pixels.
        Assert.True(Pixels.Share(shot, AgentRows, Light, inset: 0) > 0.005, "the ticket rows are not drawn");
    }

    [WindowTheory]
    [InlineData("Andar Bahar Timer", TimerCopy.PrimaryKey)]
    [InlineData("Andar Bahar Timer Mobile", TimerCopy.MobileKey)]
    public void ATileTap_OpensItsTableThroughTheTableRequest(string tile, string key)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("tap.png");
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", tile, "--until-scene", key, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // The output must name the key that belongs to the tapped tile, which tells the primary
        // table from the mobile one.
        Assert.Contains("Scene key '" + key + "'", run.Output, StringComparison.Ordinal);
        // The bytes are read while the temporary folder still exists; it is disposed when the
        // method ends.
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "tap");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
    }
}
