using Client.Games.Club.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The club edition run as an application of its own (<c>--edition club</c>), with no club operator
/// configured for the sandbox: the edition has the sandbox serve one. The demo player signs in on the
/// club login, and a newcomer registers there; each lands in the club lobby.
/// </summary>
public sealed class ClubEditionWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;

    [WindowFact]
    public void TheEditionsDemoLogin_SignsInOnTheClubLogin_AndOpensTheClubLobby()
    {
        var shot = SceneShot.Take("club-edition-demo-login.png", ["--edition", "club", "--demo-login", "--until-node", ClubEditionDemo.ReadyNode, "--frames", "6000"], out var output);

        Assert.Contains("Running as the edition \"club\": first scene \"clubsplash\"", output, StringComparison.Ordinal);
        Assert.Contains("the edition's stage \"Club.ClubOperator\" is set", output, StringComparison.Ordinal);
        Assert.DoesNotContain("[sandbox] club operator", output, StringComparison.Ordinal);
        Assert.Contains("Club edition demo: signing demoplayer in on the club login.", output, StringComparison.Ordinal);
        Assert.Contains("Club edition demo: the club lobby is shown.", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(40, 24, 220, 34), Gold, inset: 0) > 0.05, "the player's name is not drawn in the header");
        Assert.True(Pixels.Share(shot, new Rect(990, 262, 140, 42), Gold, inset: 0) > 0.3, "the club's Enter button is not drawn");
    }

    [WindowFact]
    public void ANewcomer_RegistersFromTheClubStartScene_AndReachesTheClubLobby()
    {
        var shot = SceneShot.Take("club-edition-newcomer.png",
            ["--edition", "club", "--scene", ClubLoginDemo.NewcomerScene, "--until-node", ClubLoginDemo.ReadyNode, "--frames", "6000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"club Register: {ClubLoginDemo.NewcomerName}", output, StringComparison.Ordinal);
        Assert.Contains("Club login demo: the newcomer moment is shown", output, StringComparison.Ordinal);
        Assert.DoesNotContain(ClubLoginDemo.NewcomerPassword, output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(40, 24, 200, 34), Gold, inset: 0) > 0.05, "the newcomer's name is not drawn in the header");
        Assert.True(Pixels.Share(shot, new Rect(460, 200, 360, 44), Gold, inset: 0) > 0.05, "the join-or-create panel's title is not drawn");
    }
}
