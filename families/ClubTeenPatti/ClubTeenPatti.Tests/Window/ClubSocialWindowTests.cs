using Client.Games.ClubTeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>A player's profile opened from a seat's picture, and the invitations screen the bots' invitation lights, at the club table in a real window.</summary>
public sealed class ClubSocialWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;

    [WindowTheory]
    [InlineData("profile", ClubSocialDemo.ProfileScene, ClubSocialDemo.ProfileReady, 375, 172)]
    [InlineData("invitations", ClubSocialDemo.InvitesScene, ClubSocialDemo.InvitesReady, 325, 162)]
    public void TheSocialScreens_AreLaidOutAndReadable(string moment, string scene, string ready, float titleX, float titleY)
    {
        var shot = SceneShot.Take("club-table-" + moment + ".png", ["--edition", "club", "--demo-login", "--scene", scene, "--until-node", ready, "--frames", "40000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club table demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(titleX, titleY, 200, 34), Gold, inset: 0) > 0.05, "the screen's title is not drawn");
    }
}
