/*
 * Renders five lobby demo scenes, one per theory case, and judges each by the colours in its
 * screenshot. SceneShot.UntilNode supplies the picture and the run's output; the test then checks
 * the orientation, and the switch picks the scene's own region and colour predicate. Regions are
 * fractions of the picture's width and height, so they scale with the window. A check passes when
 * the matching share of pixels exceeds a small minimum.
 */
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The Ludo lobby's other roads in the window: the challenge panel with its badge, the private popup's two views, the tournament tab with its prize popup, and the start panel.</summary>
public sealed class LudoLobbyRoadsWindowTests
{
    private static bool Gold(Color c) => c.R > 0.85f && c.G > 0.65f && c.B < 0.4f;
    /// <summary>
    /// Green is judged by its lead over the other channels, so different shades count: (0.2, 0.5,
    /// 0.3) passes, while white fails because no channel leads.
    /// </summary>
    private static bool PlayGreen(Color c) => c.G > 0.4f && c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    private static bool BadgeRed(Color c) => c.R > 0.7f && c.G < 0.35f && c.B < 0.35f;
    private static bool Field(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.85f;

    [WindowTheory]
    [InlineData("LudoLobbyChallengeDemo", "ludo-lobby-challenges.png", false)]
    [InlineData("LudoLobbyPrivateDemo", "ludo-lobby-private-create.png", false)]
    [InlineData("LudoLobbyPrivateJoinDemo", "ludo-lobby-private-join.png", false)]
    [InlineData("LudoLobbyTournamentDemo", "ludo-lobby-tournaments.png", true)]
    [InlineData("LudoLobbyStartDemo", "ludo-lobby-tournament-start.png", true)]
    public void TheRoad_IsDrawnFinished(string scene, string file, bool portrait)
    {
        var shot = SceneShot.UntilNode(scene, "LudoLobbyReady", file, out var output);
        Assert.Equal(portrait, shot.Height > shot.Width);
        float w = shot.Width, h = shot.Height;
        // Math.Min keeps the from-end index inside the string: 150 characters of output are taken
        // whole, 1000 give the last 400.
        string tail = output[^Math.Min(400, output.Length)..];
        switch (scene)
        {
            case "LudoLobbyChallengeDemo":
                Assert.True(Pixels.Share(shot, new Rect(w * 0.05f, h * 0.12f, w * 0.2f, h * 0.08f), BadgeRed) > 0.01, "the count badge is not drawn: " + tail);
                Assert.True(Pixels.Share(shot, new Rect(w * 0.83f, h * 0.3f, w * 0.14f, h * 0.4f), PlayGreen) > 0.2, "the challenges' accept buttons are not drawn");
                break;
            case "LudoLobbyPrivateDemo":
                Assert.True(Pixels.Share(shot, new Rect(w * 0.47f, h * 0.23f, w * 0.23f, h * 0.45f), Field) > 0.3, "the create view's drop-downs are not drawn: " + tail);
                break;
            case "LudoLobbyPrivateJoinDemo":
                Assert.True(Pixels.Share(shot, new Rect(w * 0.37f, h * 0.42f, w * 0.26f, h * 0.07f), Field) > 0.4, "the join view's code field is not drawn: " + tail);
                break;
            case "LudoLobbyTournamentDemo":
                Assert.True(Pixels.Share(shot, new Rect(w * 0.2f, h * 0.35f, w * 0.6f, h * 0.3f), Gold) > 0.005, "the prize popup is not drawn: " + tail);
                break;
            // Takes the remaining case, LudoLobbyStartDemo; a newly added scene without its own
            // case would be measured against the start panel too.
            default:
                Assert.True(Pixels.Share(shot, new Rect(0, h * 0.3f, w, h * 0.4f), Gold) > 0.003, "the start panel is not drawn: " + tail);
                break;
        }
    }
}
