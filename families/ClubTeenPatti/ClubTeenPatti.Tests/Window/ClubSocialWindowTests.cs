using Client.Games.ClubTeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>A player's profile at the club table, opened from a seat's picture, in a real window.</summary>
public sealed class ClubSocialWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;

    [WindowFact]
    public void APlayersProfile_IsLaidOutAndReadable()
    {
        var shot = SceneShot.Take("club-table-profile.png", ["--edition", "club", "--demo-login", "--scene", ClubSocialDemo.ProfileScene, "--until-node", ClubSocialDemo.ProfileReady, "--frames", "20000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Club table demo: the profile moment is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(375, 172, 200, 34), Gold, inset: 0) > 0.05, "the profile's title is not drawn");
    }
}
