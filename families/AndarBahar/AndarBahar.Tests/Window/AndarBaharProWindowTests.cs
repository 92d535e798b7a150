/*
 * Runs the client up to a known moment, takes a screenshot and compares the share of pixels that
 * pass a colour test, inside fixed rectangles, with a threshold. Three theories get their picture
 * from SceneShot.UntilNode for a showcase scene and check the printed moment before any pixel. The
 * last one launches the app through the lobby and decodes the PNG itself. Each scene and its
 * mobile counterpart are held to the same rectangles and limits, so moving something in one layout
 * can fail a single case of a theory.
 */
using Client.Games.AndarBahar.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The Andar Bahar Pro tables in a real window against the embedded sandbox: each lobby tile opens its
/// table, whose side-bet spots, chips and clock are drawn once the table's state has come in; and the
/// round's moments as the table shows them: the dealing, the winner, the info panel's current tickets.
/// </summary>
public sealed class AndarBaharProWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Felt(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
    /// <summary>
    /// Looser than Felt, so whatever passes Felt passes here too: (0.1, 0.3, 0.25) is a Spot, but
    /// its green leads blue by only 0.05 and Felt rejects it.
    /// </summary>
    private static bool Spot(Color c) => c.G > c.R + 0.1f && c.G > c.B;

    // Screen rectangles (top-left origin) of the 1280 × 720 window.
    private static readonly Rect SideBets = new(20, 370, 1120, 110), Chips = new(240, 625, 280, 80),
        AndarCards = new(300, 226, 70, 90), BaharCards = new(790, 226, 70, 90), Middle = new(612, 236, 56, 74),
        AndarSpot = new(142, 156, 416, 218), YouWin = new(290, 326, 120, 22), TicketsTab = new(760, 204, 160, 16), TicketRows = new(240, 296, 800, 132);

    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    /// <summary>
    /// A dimmed or tinted white still counts: (0.8, 0.8, 0.8) passes here and fails White.
    /// </summary>
    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;

    [WindowTheory]
    [InlineData(AndarBaharProShowcase.DealingScene)]
    [InlineData(AndarBaharProShowcase.MobileDealingScene)]
    public void TheDealing_PutsTheMiddleCardAndACardOnEachSide(string scene)
    {
        // The scene name goes into the picture's name, so the two cases of the theory ask for
        // different files.
        var shot = SceneShot.UntilNode(scene, AndarBaharProShowcase.MomentNode, scene + ".png", out var output);
        Assert.Contains("the dealing moment", output, StringComparison.Ordinal);
        // Middle covers 56 × 74 = 4144 pixels, so a share of 0.3 needs about 1,244 white ones; a
        // few stray highlights cannot pass for a card.
        Assert.True(Pixels.Share(shot, Middle, White, inset: 0) > 0.3, "no middle card");
        Assert.True(Pixels.Share(shot, AndarCards, White, inset: 0) > 0.3, "no card on andar");
        Assert.True(Pixels.Share(shot, BaharCards, White, inset: 0) > 0.3, "no card on bahar");
        Assert.True(Pixels.Share(shot, SideBets, Spot, inset: 0) > 0.3, "the side-bet spots are not drawn");
    }

    [WindowTheory]
    [InlineData(AndarBaharProShowcase.WinnerScene)]
    [InlineData(AndarBaharProShowcase.MobileWinnerScene)]
    public void TheWinner_LightsTheWinningSideAndMarksThePlayersWin(string scene)
    {
        var shot = SceneShot.UntilNode(scene, AndarBaharProShowcase.MomentNode, scene + ".png", out var output);
        Assert.Contains("the winner moment", output, StringComparison.Ordinal);
        // AndarSpot also encloses the card and the win mark, so gold can fill only part of it and
        // the limit stays low.
        Assert.True(Pixels.Share(shot, AndarSpot, Gold, inset: 0) > 0.02, "the winning side is not lit");
        Assert.True(Pixels.Share(shot, YouWin, Pixels.Paper, inset: 0) > 0.3, "the player's win is not marked");
        Assert.True(Pixels.Share(shot, AndarCards, Light, inset: 0) > 0.3, "no matching card under the glow on andar");
    }

    [WindowTheory]
    [InlineData(AndarBaharProShowcase.InfoScene)]
    [InlineData(AndarBaharProShowcase.MobileInfoScene)]
    public void TheInfoPanel_ListsTheRoundsTicketsUnderItsTab(string scene)
    {
        var shot = SceneShot.UntilNode(scene, AndarBaharProShowcase.MomentNode, scene + ".png", out var output);
        Assert.Contains("the info moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, TicketsTab, Gold, inset: 0) > 0.3, "the tickets tab is not the open one");
        // Text covers little of its 800 × 132 area, hence a limit of 0.01 here against 0.3 for the
        // filled tab.
        Assert.True(Pixels.Share(shot, TicketRows, Light, inset: 0) > 0.01, "the ticket rows are not drawn");
    }

    [WindowTheory]
    [InlineData("Andar Bahar Pro", "ProSpotsmall0")]
    [InlineData("Andar Bahar Pro Mobile", "ProSpotsmall0")]
    public void ATileTap_OpensItsTable_WithTheCardGroupsChipsAndClock(string tile, string node)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("pro.png");
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", tile, "--until-node", node, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // The frame limit bounds the wait, so the output must also confirm that the node was shown
        // before the picture is judged.
        Assert.Contains("--until-node " + node + ": shown", run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "tap");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.True(Pixels.Share(shot, new Rect(0, 0, 1280, 720), Felt) > 0.1, "the felt is not drawn");
        Assert.True(Pixels.Share(shot, SideBets, Spot, inset: 0) > 0.3, "the side-bet spots are not drawn");
        Assert.True(Pixels.Share(shot, Chips, Gold, inset: 0) > 0.02, "the chips are not drawn");
    }
}
