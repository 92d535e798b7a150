using Client.Games.Rummy.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The player's Rummy hand drawn in a real window: sorted into groups, and with a card held in mid-drag.</summary>
public sealed class RummyHandWindowTests
{
    private static bool CardWhite(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    [WindowTheory]
    [InlineData(RummyTableShowcase.GroupedNode)]
    [InlineData(RummyTableShowcase.MidDragNode)]
    public void Window_DrawsTheGroupedHand_AndACardInMidDrag(string node)
    {
        var shot = SceneShot.UntilNode(RummyTableShowcase.HandDemo, node, node + ".png", out var output);
        Assert.Contains($"--until-node {node}: shown", output, StringComparison.Ordinal);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The hand's faces along the bottom of the felt.
        Assert.True(Pixels.Share(shot, new Rect(200, 520, 900, 90), CardWhite) > 0.25, "no hand along the bottom");
        // The held card over the empty felt at the top right, and nothing there before it is picked up.
        var held = new Rect(RummyTableShowcase.HeldAt.X - 30, RummyTableShowcase.HeldAt.Y - 40, 60, 80);
        double white = Pixels.Share(shot, held, CardWhite, inset: 0);
        if (node == RummyTableShowcase.MidDragNode) Assert.True(white > 0.3, $"no card held at {RummyTableShowcase.HeldAt} ({white:P0} white)");
        else Assert.True(white < 0.05, $"a card at {RummyTableShowcase.HeldAt} before the drag ({white:P0} white)");
    }
}
