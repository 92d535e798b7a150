using Client.Games.Club.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The club start scene drawn in a real window: a remembered player whose application the back office finds too old.</summary>
public sealed class ClubStartWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    [WindowFact]
    public void TheStartScene_AsksForAnUpdate_ReadablyOverItsTitle()
    {
        var shot = SceneShot.UntilNode(ClubStartDemo.UpdateScene, ClubLobbyDemo.ReadyNode, "club-start-update.png", out var output);

        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Club demo: the update moment is shown", output, StringComparison.Ordinal);
        Assert.True(Pixels.Share(shot, new Rect(440, 215, 400, 50), Gold, inset: 0) > 0.05, "the popup's title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(360, 290, 560, 100), Light, inset: 0) > 0.02, "the popup's message is not drawn");
    }
}
