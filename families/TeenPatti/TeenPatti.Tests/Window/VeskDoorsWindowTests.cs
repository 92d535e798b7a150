using Client.Games.TeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>
/// The vesk3patti lobby's other doors in a real window, reached from the main lobby's "Teen Patti Vesk"
/// tile after the demo login: the friends panel with its pictures, a received invitation, the
/// private-table panel, the tournament card and the store.
/// </summary>
public sealed class VeskDoorsWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Pink(Color c) => c.R > 0.6f && c.B > 0.4f && c.G < 0.5f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.15f;

    [WindowTheory]
    // moment, where its mark is drawn, the colour that marks it
    [InlineData("friends", 296, 276, 40, 40, "green")]
    [InlineData("invitation", 605, 325, 70, 70, "pink")]
    [InlineData("private", 840, 330, 90, 40, "gold")]
    [InlineData("tournament", 480, 345, 80, 40, "gold")]
    [InlineData("store", 470, 230, 80, 35, "gold")]
    public void EachDoor_ReachedFromTheTile_IsDrawnReadable(string moment, float x, float y, float w, float h, string colour)
    {
        var shot = SceneShot.Take("vesk-door-" + moment + ".png", ["--demo-login", "--scene", VeskDoorsDemo.SceneOf(moment), "--until-node", VeskLobbyDemo.ReadyNode, "--frames", "6000"], out var output);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.Contains("Vesk doors demo: the " + moment + " moment is shown", output, StringComparison.Ordinal);
        Func<Color, bool> mark = colour switch { "gold" => Gold, "pink" => Pink, _ => Green };
        Assert.True(Pixels.Share(shot, new Rect(x, y, w, h), mark, inset: 0) > 0.05, $"the {moment} mark is not drawn");
    }
}
