using Client.Games.ClubTeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The club table's side-show question with the marker on its way, and the side pots beside the pot, in a real window.</summary>
public sealed class ClubTableMotionWindowTests
{
    internal static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    internal static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.85f;

    /// <summary>A club table moment shot as the club player reaches it, once the guide says it is shown.</summary>
    internal static Engine.Rendering.Texture2D Shot(string moment, string scene, string ready)
    {
        var shot = SceneShot.Take("club-table-" + moment + ".png", ["--edition", "club", "--demo-login", "--scene", scene, "--until-node", ready, "--frames", "20000"], out var output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club table demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        return shot;
    }

    [WindowTheory]
    [InlineData("side-show", ClubTableMotionDemo.SideShowScene, ClubTableMotionDemo.SideShowReady)]
    [InlineData("side-pots", ClubTableMotionDemo.SidePotsScene, ClubTableMotionDemo.SidePotsReady)]
    public void TheClubTablesMotion_IsLaidOutAndReadable(string moment, string scene, string ready)
    {
        var shot = Shot(moment, scene, ready);
        Assert.True(Pixels.Share(shot, new Rect(570, 305, 180, 30), Gold, inset: 0) > 0.05, "the pot is not drawn");
        if (moment == "side-show")
        {
            Assert.True(Pixels.Share(shot, new Rect(645, 372, 110, 22), Gold, inset: 0) > 0.05, "the question's title is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(510, 405, 380, 26), Light, inset: 0) > 0.05, "the question is not drawn");
            Assert.True(Pixels.Share(shot, new Rect(330, 440, 115, 70), Gold, inset: 0) > 0.05, "the marker is not half way to the player's seat");
            Assert.True(Pixels.Share(shot, new Rect(447, 535, 106, 63), Light, inset: 0) > 0.4, "the player's own cards are not face up");
        }
        else
        {
            Assert.True(Pixels.Share(shot, new Rect(495, 359, 40, 20), Gold, inset: 0) > 0.05, "the side pot is not drawn beside the pot");
            // The main pot is the pot itself, not shown again as a second side pot.
            Assert.True(Pixels.Share(shot, new Rect(597, 359, 36, 20), Gold, inset: 0) < 0.01, "a second side pot is drawn");
        }
    }
}
