using Client.Games.Rummy.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The player's own Rummy turn drawn in a real window, reached from the main lobby: the discard and
/// finish over a selected card, and the declare pop-up with a meld in a slot once he has finished.
/// </summary>
public sealed class RummyTurnWindowTests
{
    private static bool Red(Color c) => c.R > 0.55f && c.G < 0.3f && c.B < 0.3f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.5f && c.G < 0.85f && c.B < 0.35f;
    private static bool Navy(Color c) => c.R < 0.2f && c.G < 0.2f && c.B > 0.1f && c.B < 0.35f;
    private static bool Dark(Color c) => c.R < 0.2f && c.G < 0.2f && c.B < 0.2f;
    private static bool CardWhite(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;

    [WindowFact]
    public void TheOwnTurn_ShowsTheDiscardAndTheFinish_JustAboveTheSelectedCard()
    {
        var shot = SceneShot.UntilNode(RummyTurnShowcase.TurnScene, RummyTurnShowcase.TurnNode, "rummy-own-turn.png", out var output);
        SceneShot.AssertPrinted(output, $"--until-node {RummyTurnShowcase.TurnNode}: shown");
        Assert.True(Pixels.Share(shot, new Rect(200, 520, 900, 90), CardWhite) > 0.25, "no hand along the bottom");
        // The two actions stand in one row between the deck labels and the hand's top edge.
        var row = new Rect(200, 458, 880, 54);
        Assert.True(Pixels.Share(shot, row, Red, inset: 0) > 0.03, "no discard button above the hand");
        Assert.True(Pixels.Share(shot, row, Gold, inset: 0) > 0.03, "no finish button above the hand");
    }

    [WindowFact]
    public void TheDeclarePopUp_StandsOverTheDecks_WithItsButton_AndAMeldInItsFirstSlot()
    {
        // Room for a second deal, should the first one end before the declare is made.
        var shot = SceneShot.UntilNode(RummyTurnShowcase.DeclareScene, RummyTurnShowcase.DeclareNode, "rummy-declare.png", out var output, frames: 9000);
        SceneShot.AssertPrinted(output, $"--until-node {RummyTurnShowcase.DeclareNode}: shown");
        SceneShot.AssertPrinted(output, "the first declare slot holds 3 cards");
        Assert.True(Pixels.Share(shot, new Rect(440, 286, 600, 100), Navy, inset: 0) > 0.3, "no declare pop-up over the decks");
        Assert.True(Pixels.Share(shot, new Rect(892, 212, 154, 48), Gold, inset: 0) > 0.3, "no declare button on the pop-up");
        // The meld's three cards stand in the first slot, one card spacing apart: white from the first card's edge to the last's.
        Assert.True(Pixels.Share(shot, new Rect(234, 290, 180, 96), CardWhite, inset: 0) > 0.4, "no cards in the first slot");
    }

    [WindowFact]
    public void ADrop_MarksTheOwnSeat_OverTheAvatarsFoot_AndLeavesItsAmountInSight()
    {
        var shot = SceneShot.UntilNode(RummyTurnShowcase.DropScene, RummyTurnShowcase.DroppedNode, "rummy-dropped.png", out var output);
        SceneShot.AssertPrinted(output, "the own seat reads \"Dropped\" over \"8,000\"");
        // The own seat stands at the bottom left: its mark on the avatar's foot, its amount on the plate below, both in gold.
        Assert.True(Pixels.Share(shot, new Rect(34, 617, 92, 22), Dark, inset: 0) > 0.3, "no mark at the avatar's foot");
        Assert.True(Pixels.Share(shot, new Rect(34, 617, 92, 22), Gold, inset: 0) > 0.05, "the mark has no word");
        var amount = new Rect(40, 672, 80, 22);
        Assert.True(Pixels.Share(shot, amount, Gold, inset: 0) > 0.08, "the seat's amount is not in sight");
    }
}
