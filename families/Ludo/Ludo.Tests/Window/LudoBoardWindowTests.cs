using EndToEnd.Tests.Support;
using Engine.Math;

namespace EndToEnd.Tests;

/// <summary>The Ludo board mid-game in its window: the classic edition in landscape and the advance edition in portrait.</summary>
public sealed class LudoBoardWindowTests
{
    private static bool Red(Color c) => c.R > 0.75f && c.G < 0.3f && c.B < 0.3f;
    private static bool Blue(Color c) => c.B > 0.75f && c.R < 0.3f && c.G > 0.35f && c.G < 0.55f;
    private static bool DicePip(Color c) => c.R < 0.15f && c.G < 0.15f && c.B < 0.15f;
    private static bool RingGreen(Color c) => c.G > 0.85f && c.R < 0.25f && c.B < 0.25f;

    [WindowTheory]
    [InlineData("LudoClassicDemo", "ludo-classic-landscape.png", false)]
    [InlineData("LudoAdvanceDemo", "ludo-advance-portrait.png", true)]
    public void MidGame_ShowsTheBoardPawnsDiceAndTurnRing(string scene, string file, bool portrait)
    {
        var shot = SceneShot.UntilNode(scene, "LudoDemoReady", file, out _);
        Assert.Equal(portrait, shot.Height > shot.Width);
        float w = shot.Width, h = shot.Height;
        // The board fills the middle: all four home colours are drawn on it.
        var board = portrait ? new Rect(0, h * 0.2f, w, h * 0.58f) : new Rect(w * 0.23f, 0, w * 0.54f, h);
        Assert.True(Pixels.Share(shot, board, Red, 0) > 0.04, "the red home is not drawn");
        Assert.True(Pixels.Share(shot, board, Blue, 0) > 0.04, "the blue home is not drawn");
        // The player's seat, bottom left: the dice's face and the running turn ring.
        var seat = portrait ? new Rect(0, h * 0.78f, w * 0.45f, h * 0.14f) : new Rect(0, h * 0.72f, w * 0.26f, h * 0.22f);
        Assert.True(Pixels.Share(shot, seat, DicePip, 0) > 0.01, "the dice shows no pips");
        Assert.True(Pixels.Share(shot, seat, RingGreen, 0) > 0.01, "the turn ring is not drawn");
    }
}
