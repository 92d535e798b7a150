/*
 * Checks rendered frames by counting colours instead of comparing whole images. Each test runs a
 * showcase scene until its moment node appears, confirms from the output that the intended moment
 * was reached, and then measures what share of a fixed rectangle passes a colour test. The
 * rectangles are tied to the window's layout, so moving an element means moving its rectangle too.
 */
using Client.Games.DrawPoker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The draw-poker tables in a real window against the embedded sandbox, each moment reached from its
/// main-lobby tile: a Hold'em flop with the bets' chips and the hand's rank, a Badugi discard turn with
/// two cards lifted under the round's banner, and a player's profile panel.
/// </summary>
public sealed class DrawPokerWindowTests
{
    /// <summary>
    /// The channels run from 0 to 1. White and Grey cannot both match a pixel, since one needs red
    /// above 0.9 and the other below it, which is how a greyed card is told from a plain one.
    /// </summary>
    private static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > 0.5f && c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    private static bool Grey(Color c) => c.R is > 0.7f and < 0.9f && Math.Abs(c.R - c.B) < 0.05f;

    [WindowFact]
    public void TheFlop_ShowsItsThreeCards_ThePlayersChips_AndTheHandsRank()
    {
        var shot = SceneShot.UntilNode(DrawPokerShowcases.FlopScene, DrawPokerShowcases.MomentNode, "drawpoker-flop.png", out var output);
        Assert.Contains("the flop moment", output, StringComparison.Ordinal);
        // A card face is mostly white, so 40% of the area is asked for. Text covers little of its
        // box, so the checks for writing ask for only 5%: 120 of the 2400 pixels for the rank.
        Assert.True(Pixels.Share(shot, new Rect(440, 265, 230, 90), White, inset: 0) > 0.4, "the flop's cards are not drawn");
        Assert.True(Pixels.Share(shot, new Rect(590, 465, 100, 24), White, inset: 0) > 0.05, "the hand's rank is not written");
        Assert.True(Pixels.Share(shot, new Rect(600, 390, 80, 28), Gold, inset: 0) > 0.05, "the pot is not written");
    }

    [WindowFact]
    public void TheBadugiDiscardTurn_LiftsTwoCards_UnderTheRoundsBanner()
    {
        var shot = SceneShot.UntilNode(DrawPokerShowcases.DiscardScene, DrawPokerShowcases.MomentNode, "drawpoker-discard.png", out var output);
        Assert.Contains("the discard moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(560, 276, 160, 28), Gold, inset: 0) > 0.1, "the round's name is not written");
        Assert.True(Pixels.Share(shot, new Rect(890, 574, 160, 32), Green, inset: 0) > 0.4, "the discard button is not drawn");
        // A thin strip, 10 pixels high, where the lifted cards show.
        Assert.True(Pixels.Share(shot, new Rect(520, 495, 120, 10), Grey, inset: 0) > 0.2, "no lifted, greyed card");
    }

    [WindowFact]
    public void TheProfilePanel_ShowsThePlayersRecord()
    {
        var shot = SceneShot.UntilNode(DrawPokerShowcases.ProfileScene, DrawPokerShowcases.MomentNode, "drawpoker-profile.png", out var output);
        Assert.Contains("the profile moment", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(550, 192, 120, 36), White, inset: 0) > 0.05, "the player's name is not written");
        // Only red and blue are tested, so this accepts dimmer and tinted text that White would
        // reject.
        Assert.True(Pixels.Share(shot, new Rect(420, 308, 200, 24), c => c.R > 0.7f && c.B > 0.7f, inset: 0) > 0.05, "the record's rows are not written");
        Assert.True(Pixels.Share(shot, new Rect(695, 240, 20, 20), Gold, inset: 0) > 0.1, "the level is not written");
    }
}
