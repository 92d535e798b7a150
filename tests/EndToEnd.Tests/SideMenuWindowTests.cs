using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The main lobby with the side menu open at the end of the demo login, drawn in a real window: the
/// greeting and referral code, the badges, the wallet section, the fixed and back-office rows with their
/// icons, and the news strip under the games.
/// </summary>
public sealed class SideMenuWindowTests
{
    private static bool Gold(Color c) => c.R > 0.75f && c.G > 0.5f && c.B < 0.35f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
    private static bool Red(Color c) => c.R > c.G + 0.25f && c.R > c.B + 0.2f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    private static bool Warm(Color c) => c.R > 0.45f && c.R > c.B + 0.25f && c.G > c.B + 0.1f;
    private static bool Violet(Color c) => c.R > c.G + 0.15f && c.B > c.G + 0.2f;

    [WindowFact]
    public void Window_DrawsTheLobbyWithTheSideMenuOpen()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("menu.png");
        // The back office's answered requests are logged at the debug level.
        var run = AppProcess.Run(["--demo-login", "--log-level", "debug", "--until-node", "NewsItem2", "--lobby-panel", "menu", "--frames", "3000", "--screenshot", png],
            tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("get_scrollerdata", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "menu");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.Equal((1280, 720), (shot.Width, shot.Height));

        double Share(int x, int y, int w, int h, Func<Color, bool> test) => Pixels.Share(shot, new Rect(x, y, w, h), test, 0);
        Assert.True(Share(124, 34, 230, 30, Light) > 0.08, "the greeting is not drawn");
        Assert.True(Share(240, 68, 100, 26, Gold) > 0.08, "the referral code is not drawn");
        Assert.True(Share(24, 24, 84, 84, Gold) > 0.1, "the avatar ring is not drawn");
        Assert.True(Share(186, 130, 40, 36, Red) > 0.3, "the message badge is not drawn");
        Assert.True(Share(36, 200, 110, 20, Light) > 0.08, "the wallet section shows no amounts");
        Assert.True(Share(24, 280, 420, 400, Light) > 0.03, "the rows show no captions");
        // The back-office rows' icons: the deposit's green disc and the statement's violet one.
        Assert.True(Share(26, 544, 36, 36, Green) > 0.3, "the deposit row shows no icon");
        Assert.True(Share(242, 596, 36, 36, Violet) > 0.3, "the statement row shows no icon");
        Assert.True(Share(238, 644, 210, 44, Red) > 0.3, "the logout row is not last");
        // The news strip above the settings bar, right of the menu: the first copy has crossed it once the second follows.
        Assert.True(Share(480, 602, 780, 34, Warm) > 0.01, "the news strip shows no text");
    }
}
