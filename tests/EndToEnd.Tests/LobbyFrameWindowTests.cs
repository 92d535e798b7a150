/*
 * Runs the application as a separate process on the lobby's frame scene until the PlayerCard node
 * shows, then judges the screenshot it saved. The exit code and the PNG decoding are checked
 * first, so a failed run reports its own output rather than a missing colour. Each part of the
 * panel is then recognised by the share of gold or light pixels in a fixed rectangle.
 */
using Client.Games.TeenPatti.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The frame of the classic Teen Patti lobby in the window: its player panel, opened once the player's details arrived.</summary>
public sealed class LobbyFrameWindowTests
{
    /// <summary>
    /// Gold needs blue below 0.45 and Light needs it above 0.8, so no pixel counts as both.
    /// </summary>
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    [WindowFact]
    public void ThePlayerPanel_ShowsNameWalletCountsAndSwitches()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("frame.png");
        var run = AppProcess.Run(["--screenshot", png, "--scene", TeenPattiLobbyDemo.FrameSceneName, "--until-node", "PlayerCard", "--frames", "2000"],
            tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "frame");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;

        // The rectangles are screenshot pixels, so moving the panel means measuring them again.
        Assert.True(Pixels.Share(shot, new Rect(555, 94, 170, 28), Gold, 0) > 0.1, "the panel's title is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(530, 173, 180, 24), Light, 0) > 0.1, "the player's name is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(610, 209, 140, 28), Gold, 0) > 0.1, "the wallet is not drawn");
        Assert.True(Pixels.Share(shot, new Rect(548, 462, 66, 28), Gold, 0) > 0.4, "the sound switch is not drawn");
    }
}
