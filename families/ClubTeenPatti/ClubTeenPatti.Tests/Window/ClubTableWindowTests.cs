/*
 * Runs the club edition to five staged moments of the table (turn, winners, members, send-out and
 * joker) and judges the picture taken of each by its colours. Every test goes the same way:
 * SceneShot.Take gets the scene and the node to wait for, the picture's size and the logged moment
 * are checked, then the share of matching pixels in fixed rectangles is held against a threshold.
 * The rectangles are window pixels, so a change of the table's layout has to be carried over to
 * them.
 */
using Client.Games.ClubTeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The club Teen Patti table drawn in a real window, reached as a club player reaches it: the club
/// edition's demo login, the club lobby, its first club and that club's first table row. The player's
/// turn with the cards seen, and the winners of the hand played on.
/// </summary>
public sealed class ClubTableWindowTests
{
    /// <summary>
    /// Channels run from 0 to 1. The low blue limit is what parts gold from white, so no pixel can
    /// count as both Gold and Light.
    /// </summary>
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;
    /// <summary>
    /// Compares the channels with each other instead of with fixed levels, so lighter and darker
    /// parts of the felt both count; CardBack does the same for red.
    /// </summary>
    private static bool Felt(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    private static bool CardBack(Color c) => c.R > c.G + 0.2f && c.R > c.B + 0.15f;

    /// <summary>
    /// The moment's name does three jobs: it names the picture, it must appear in the logged
    /// sentence, and it picks the branch at the end of the test.
    /// </summary>
    [WindowTheory]
    [InlineData("turn", ClubTableDemo.TurnScene, ClubTableDemo.TurnReady)]
    [InlineData("winners", ClubTableDemo.WinnersScene, ClubTableDemo.WinnersReady)]
    public void TheClubTable_IsLaidOutAndReadable(string moment, string scene, string ready)
    {
        var shot = SceneShot.Take("club-table-" + moment + ".png", ["--edition", "club", "--demo-login", "--scene", scene, "--until-node", ready, "--frames", "20000"], out var output);

        // Checked first because the rectangles below only fit a picture of this size.
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club table demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        Assert.DoesNotContain("The table opens here in a later build", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(300, 330, 680, 180), Felt, inset: 0) > 0.6, "the felt is not drawn");
        // Letters cover little of their box, so text gets a low threshold: 5% of 200 × 24 is 240
        // pixels, while the felt above must fill 60% of its box.
        Assert.True(Pixels.Share(shot, new Rect(16, 62, 200, 24), Gold, inset: 0) > 0.05, "the table's name is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(120, 128, 80, 66), Gold, inset: 0) > 0.03, "the table's limits are not drawn");
        Assert.True(Pixels.Share(shot, new Rect(570, 305, 180, 30), Gold, inset: 0) > 0.05, "the pot is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(447, 535, 106, 63), Light, inset: 0) > 0.4, "the player's own cards are not face up");
        Assert.True(Pixels.Share(shot, new Rect(570, 615, 140, 45), Light, inset: 0) > 0.03, "the player's name is not drawn");
        // Anything but "turn" takes the winners' branch. It searches the whole window, so the
        // label may stand at any seat; 0.001 of 1280 × 720 is about 922 green pixels.
        if (moment == "turn")
        {
            Assert.True(Pixels.Share(shot, new Rect(170, 268, 80, 45), CardBack, inset: 0) > 0.3, "the others' face-down cards are not drawn");
            Assert.True(Pixels.Share(shot, new Rect(880, 585, 100, 36), Gold, inset: 0) > 0.05, "the stake is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(820, 640, 98, 46), c => c.R > 0.6f && c.G < 0.35f, inset: 0) > 0.3, "the pack button is not drawn");
        }
        else Assert.True(Pixels.Share(shot, new Rect(0, 0, 1280, 720), c => c.R < 0.45f && c.G > 0.75f && c.B < 0.6f, inset: 0) > 0.001, "no winner's label is drawn");
    }

    [WindowTheory]
    [InlineData("members", ClubTableDemo.MembersScene, ClubTableDemo.MembersReady)]
    [InlineData("send-out", ClubTableDemo.SendOutScene, ClubTableDemo.SendOutReady)]
    public void TheOwnersMemberPanels_AreReadable(string moment, string scene, string ready)
    {
        var shot = SceneShot.Take("club-table-" + moment + ".png", ["--edition", "club", "--demo-login", "--scene", scene, "--until-node", ready, "--frames", "20000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club table demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        // The panel's gold title over the table, its three rows' buttons and its words.
        Assert.True(Pixels.Share(shot, new Rect(200, 60, 300, 50), Gold, inset: 0) > 0.03, "the panel's title is not drawn");
        // A gold of its own, looser in green and stricter in blue than Gold. The box spans all
        // three rows, gaps included, and 30% of it must match.
        Assert.True(Pixels.Share(shot, new Rect(830, 250, 130, 150), c => c.R > 0.8f && c.G > 0.55f && c.B < 0.3f, inset: 0) > 0.3, "the rows' buttons are not drawn");
        Assert.True(Pixels.Share(shot, new Rect(270, 250, 400, 150), c => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f, inset: 0) > 0.02, "the rows' words are not drawn");
    }

    [WindowFact]
    public void AJokerHandOnTheAK47Table_ShowsItsWildCardsMarked()
    {
        var shot = SceneShot.Take("club-table-joker.png", ["--edition", "club", "--demo-login", "--scene", ClubTableDemo.JokerScene, "--until-node", ClubTableDemo.JokerReady, "--frames", "20000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Club table demo: the joker moment is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(16, 62, 200, 24), Gold, inset: 0) > 0.05, "the table's name is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(447, 535, 106, 63), Light, inset: 0) > 0.4, "the player's own cards are not face up");
        // The ace and the king are wild: a gold mark over the first and the third card, none over the nine.
        Assert.True(Pixels.Share(shot, new Rect(459, 520, 18, 14), Gold, inset: 0) > 0.3, "the ace is not marked");
        Assert.True(Pixels.Share(shot, new Rect(521, 520, 18, 14), Gold, inset: 0) > 0.3, "the king is not marked");
        // The one upper bound here: of 18 × 14 = 252 pixels at most 12 may be gold, where a marked
        // card needs at least 76. The three boxes lie 31 pixels apart, one per card.
        Assert.True(Pixels.Share(shot, new Rect(490, 520, 18, 14), Gold, inset: 0) < 0.05, "the nine is marked");
    }
}
