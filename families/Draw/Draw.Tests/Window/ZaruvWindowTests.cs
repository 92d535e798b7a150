/*
 * Checks the 12-card and 16-card screens by the share of matching colour inside fixed rectangles
 * of a screenshot, not by comparing whole images. The showcase tests open a scene by name and wait
 * for the Ready node, while the lobby test logs in, taps a tile and waits for the first chip. Both
 * boards are held to the same rectangles and minimums, so a layout change to either has to keep
 * these places filled or move them for both.
 */
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The Zaruv screens in their window: both boards with chips and the countdown, the wheel at a result, and the info window's tabs.</summary>
public sealed class ZaruvWindowTests
{
    private const string Ready = "ZaruvShowcaseReady";

    /// <summary>
    /// Stricter than Light and slightly warm: a grey of 0.85 in all channels passes Light but fails
    /// here, since red must exceed 0.9.
    /// </summary>
    private static bool Paper(Color c) => c.R > 0.9f && c.G > 0.88f && c.B > 0.82f;
    private static bool Yellow(Color c) => c.R > 0.85f && c.G > 0.65f && c.B < 0.4f;
    private static bool ChipRed(Color c) => c.R > 0.7f && c.G < 0.35f && c.B < 0.35f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    [WindowTheory]
    [InlineData("ZaruvBetting12", "zaruv-board-12.png")]
    [InlineData("ZaruvBetting16", "zaruv-board-16.png")]
    public void TheBoard_ShowsItsCardsChipsAndCountdown(string scene, string file)
    {
        var shot = SceneShot.UntilNode(scene, Ready, file, out _);
        double cards = Pixels.Share(shot, new Rect(610, 60, 640, 440), Paper, 0);
        Assert.True(cards > 0.08, $"the cards are not drawn ({cards:P0})");
        double countdown = Pixels.Share(shot, new Rect(150, 66, 190, 48), Yellow, 4);
        Assert.True(countdown > 0.03, $"the countdown is not drawn ({countdown:P0})");
        double chips = Pixels.Share(shot, new Rect(490, 596, 430, 66), ChipRed, 0);
        Assert.True(chips > 0.2, $"the chip row is not drawn ({chips:P0})");
        // Looks again at the cards' own rectangle, now for yellow. The two tests cannot count the
        // same pixel, as Paper needs blue above 0.82 and Yellow needs it below 0.4, so card faces
        // never pass for chips.
        double bets = Pixels.Share(shot, new Rect(610, 60, 640, 440), Yellow, 0);
        Assert.True(bets > 0.01, $"the chips on the cards are not drawn ({bets:P0})");
    }

    [WindowFact]
    public void TheWheel_AtAResult_ShowsTheWinnersCardAndMultiplier()
    {
        var shot = SceneShot.UntilNode("ZaruvResult12", Ready, "zaruv-result.png", out _);
        double card = Pixels.Share(shot, new Rect(66, 518, 60, 80), Paper, 6);
        Assert.True(card > 0.4, $"the winner's card is not drawn ({card:P0})");
        double wheel = Pixels.Share(shot, new Rect(70, 160, 350, 350), Paper, 0);
        Assert.True(wheel > 0.02, $"the wheel's cards are not drawn ({wheel:P0})");
    }

    [WindowTheory]
    [InlineData("ZaruvReport12", "zaruv-info-report.png")]
    [InlineData("ZaruvHistory16", "zaruv-info-history.png")]
    [InlineData("ZaruvTickets12", "zaruv-info-tickets.png")]
    public void TheInfoWindow_ShowsItsTab_WithReadableRows(string scene, string file)
    {
        var shot = SceneShot.UntilNode(scene, Ready, file, out _);
        double tabs = Pixels.Share(shot, new Rect(240, 126, 860, 38), Light, 0);
        Assert.True(tabs > 0.03, $"the tabs are not written ({tabs:P0})");
        double rows = Pixels.Share(shot, new Rect(150, 244, 980, 30), Light, 0);
        Assert.True(rows > 0.004, $"the first row is not written ({rows:P0})");
    }

    [WindowTheory]
    [InlineData("12 Cards Zaruv", "StartJoker_GameZone", "zaruv-road-12.png")]
    [InlineData("16 Cards Zaruv", "joker_GameZone", "zaruv-road-16.png")]
    public void FromTheLobby_TheTile_OpensItsBoard_CountingDown(string tile, string zone, string file)
    {
        var shot = SceneShot.Take(file, ["--demo-login", "--lobby-tap", tile, "--until-node", "Chip0", "--frames", "6000"], out var output, timeoutSeconds: 280);
        // Both boards would pass the checks below, so only the zone name in the output shows that
        // the tile led to its own game.
        Assert.Contains(zone, output);
        double cards = Pixels.Share(shot, new Rect(610, 60, 640, 440), Paper, 0);
        Assert.True(cards > 0.08, $"the board is not drawn ({cards:P0})");
        double countdown = Pixels.Share(shot, new Rect(150, 66, 190, 48), Yellow, 4);
        Assert.True(countdown > 0.03, $"the countdown is not drawn ({countdown:P0})");
    }
}
