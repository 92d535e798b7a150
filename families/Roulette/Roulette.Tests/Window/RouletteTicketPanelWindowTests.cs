/*
 * Renders demo scenes of the ticket panel and judges the picture by the share of matching pixels
 * in fixed rectangles. The colour tests below are loose ranges that allow for blended edges, and
 * the rectangles follow the panel's layout, so moving a part of it means changing its rectangle
 * here.
 */
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The timer roulette's ticket panel in its window: the current tickets and the ticket history, laid out with their rows and buttons.</summary>
public sealed class RouletteTicketPanelWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.4f;
    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;
    private static bool ButtonRed(Color c) => c.R > 0.6f && c.G < 0.3f && c.B < 0.3f;

    [WindowTheory]
    [InlineData("RouletteTicketsDemo", "TicketRow 3", "roulette-tickets-current.png")]
    [InlineData("RouletteTicketsDemoHistory", "HistoryRow 4", "roulette-tickets-history.png")]
    public void TheTab_ShowsItsCaptionsRowsAndButtons(string scene, string lastRow, string file)
    {
        // Waiting for the last row keeps the shot from being taken while the list is still being
        // filled.
        var shot = SceneShot.UntilNode(scene, lastRow, file, out _);
        double captions = Pixels.Share(shot, new Rect(120, 126, 1040, 28), Gold, 0);
        Assert.True(captions > 0.02, $"the captions are not drawn ({captions:P0})");
        double rows = Pixels.Share(shot, new Rect(120, 162, 1040, 140), Light, 0);
        Assert.True(rows > 0.004, $"the rows' texts are not drawn ({rows:P0})");
        // The outlined row differs by scene: in the history it lies 38 pixels lower than in the
        // current tickets.
        double chosen = Pixels.Share(shot, scene.EndsWith("History", StringComparison.Ordinal) ? new Rect(118, 196, 1044, 36) : new Rect(118, 158, 1044, 36), Gold, 0);
        Assert.True(chosen > 0.02, $"the chosen row is not outlined ({chosen:P0})");
        double exit = Pixels.Share(shot, new Rect(1026, 60, 96, 42), ButtonRed, 0);
        Assert.True(exit > 0.3, $"the exit button is not drawn ({exit:P0})");
    }
}
