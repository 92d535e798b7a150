using Client.Games.Club.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The club's table panels drawn in a real window, reached through the splash and the demo login as
/// the sandbox's club operator's player: the club's table grid counting down, the poker table form,
/// and the global poker list on its NLH tab.
/// </summary>
public sealed class ClubTablesWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.15f;

    [WindowTheory]
    // moment, scene, where its title is drawn, where a row's or a field's text is
    [InlineData("grid", ClubLobbyDemo.TableGridScene, 58, 168, 240, 32, 460, 325, 130, 40)]
    [InlineData("form", ClubLobbyDemo.TableFormScene, 500, 58, 280, 34, 870, 115, 110, 30)]
    [InlineData("pokerlist", ClubLobbyDemo.PokerListScene, 58, 168, 300, 32, 174, 334, 390, 44)]
    public void TheClubTables_AreLaidOutAndReadable(string moment, string scene, float tx, float ty, float tw, float th, float rx, float ry, float rw, float rh)
    {
        var shot = SceneShot.Take("club-" + moment + ".png", ["--demo-login", "--scene", scene, "--until-node", ClubLobbyDemo.ReadyNode, "--frames", "6000"], out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains($"Club demo: the {moment} moment is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(tx, ty, tw, th), Gold, inset: 0) > 0.05, "the title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(rx, ry, rw, rh), Light, inset: 0) > 0.02, "the text is not drawn");
        switch (moment)
        {
            case "grid":
                Assert.True(Pixels.Share(shot, new Rect(634, 380, 80, 18), Gold, inset: 0) > 0.05, "the time left is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(460, 384, 66, 14), Green, inset: 0) > 0.2, "the seat marks are not drawn");
                break;
            case "form":
                Assert.True(Pixels.Share(shot, new Rect(404, 610, 212, 46), Green, inset: 0) > 0.3, "the create button is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(960, 320, 36, 6), Gold, inset: 0) > 0.2, "the chosen seats' mark is not drawn");
                break;
            case "pokerlist":
                Assert.True(Pixels.Share(shot, new Rect(72, 256, 94, 5), Gold, inset: 0) > 0.3, "the NLH tab's highlight is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(76, 330, 72, 52), Green, inset: 0) > 0.5, "the first table's picture is not drawn");
                Assert.True(Pixels.Share(shot, new Rect(206, 256, 94, 5), Gold, inset: 0) < 0.05, "the PLO tab's highlight is drawn");
                break;
        }
    }
}
