using Client.Games.Draw.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The print edition's ticket in a real window: a sale whose printer cannot be reached, and the warning that says where the ticket was kept.</summary>
public sealed class TicketWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.4f;
    private static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;

    [WindowFact]
    public void AnUnprintedTicket_IsSaved_AndTheWarningSaysWhere()
    {
        var shot = SceneShot.UntilNode(ZovivuDizeroShowcase.UnprintedSceneName, ZovivuDizeroShowcase.UnprintedShown, "unprinted.png", out var output);
        Assert.Contains("--until-node " + ZovivuDizeroShowcase.UnprintedShown + ": shown", output);
        // The warning over the board: its gold title, and four lines of light text, the message and where the ticket is kept.
        Assert.True(Pixels.Share(shot, new Rect(540, 210, 200, 36), Gold) > 0.08, "the warning shows no title");
        Assert.True(Pixels.Share(shot, new Rect(420, 262, 440, 135), Light) > 0.04, "the warning shows no message");
        Assert.True(Pixels.Share(shot, new Rect(400, 358, 480, 22), Light) > 0.02, "the warning's last line (the folder) is not drawn");
    }
}
