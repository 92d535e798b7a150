using Client.Shell.Lobby;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The main lobby's panels drawn in a real window, each opened at start on the demo player's sandbox data.</summary>
public sealed class LobbyPanelsWindowTests
{
    /// <summary>
    /// The node each panel's content shows with: its first row, cloned once the back office has
    /// answered, or the banner itself; a new player has played no Teen Patti hand, so the history
    /// shows its empty note.
    /// </summary>
    private static readonly Dictionary<string, string> ContentNode = new()
    {
        ["history"] = "DefaultHistoryText",
        ["messages"] = "Message_*",
        ["promotions"] = "Welcome bonus",
        ["banner"] = LobbyBannerPanel.Panel,
        ["playnow"] = "PlayNowBoot*",
    };

    private static Texture2D Screenshot(TempFolder tmp, string panel)
    {
        var png = tmp.File(panel + ".png");
        var run = AppProcess.Run(["--scene", "lobby", "--lobby-panel", panel, "--until-node", ContentNode[panel], "--frames", "3000", "--screenshot", png],
            tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), panel);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    private static bool Gold(Color c) => c.R > 0.75f && c.G > 0.5f && c.B < 0.35f;
    private static bool Muted(Color c) => c.R > 0.7f && c.G > 0.7f && c.B > 0.75f;

    [WindowTheory]
    // panel, the title band, a region that shows the panel's content, and what that region must hold
    [InlineData("history", 560, 390, 160, 18, "muted")]
    [InlineData("messages", 268, 220, 30, 30, "gold")]
    [InlineData("promotions", 530, 364, 220, 22, "gold")]
    public void Window_DrawsTheLobbyPanel(string panel, int x, int y, int width, int height, string fill)
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, panel);
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        // The gold title over the panel and the panel's own content (the empty history's note, message marks, campaign titles).
        Assert.True(Pixels.Share(shot, new Rect(500, 66, 280, 38), Gold, 0) > 0.05, $"the {panel} panel shows no title");
        var content = new Rect(x, y, width, height);
        var share = Pixels.Share(shot, content, fill == "muted" ? Muted : Gold, 0);
        Assert.True(share > 0.2, $"the {panel} panel's content at {content} is not drawn ({share:P0})");
    }

    [WindowTheory]
    // panel, a region that shows the panel's content (the banner's coins, the play buttons of the boot rows)
    [InlineData("banner", 600, 285, 80, 60)]
    [InlineData("playnow", 900, 198, 110, 36)]
    public void Window_DrawsTheBannerAndTheBootList(string panel, int x, int y, int width, int height)
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, panel);
        var content = new Rect(x, y, width, height);
        var share = Pixels.Share(shot, content, Gold, 0);
        Assert.True(share > 0.4, $"the {panel} panel's content at {content} is not drawn ({share:P0})");
    }
}
