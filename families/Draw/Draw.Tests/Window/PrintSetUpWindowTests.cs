/*
 * Runs the app through the demo login with the print set-up panel asked for, then checks one
 * screenshot for the title, captions, printer field and OK button. The rectangles are window
 * pixels, so moving the panel means changing them too.
 */
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The lobby's print set-up panel drawn in a real window, opened at the end of the demo login.</summary>
public sealed class PrintSetUpWindowTests
{
    private static bool Gold(Color c) => c.R > 0.75f && c.G > 0.5f && c.B < 0.35f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;
    /// <summary>
    /// Compares green with the other channels and not with a fixed level, so a dark (0.2, 0.5, 0.3)
    /// passes and a pale (0.8, 0.9, 0.8) does not.
    /// </summary>
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;

    [WindowFact]
    public void Window_DrawsThePrintSetUpPanel_OverTheLobby()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("printsetup.png");
        var run = AppProcess.Run(["--demo-login", "--lobby-panel", "printsetup", "--until-node", "PrintSetUpFrame", "--frames", "3000", "--screenshot", png],
            tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "printsetup");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;

        double Share(int x, int y, int w, int h, Func<Color, bool> test) => Pixels.Share(shot, new Rect(x, y, w, h), test, 0);
        Assert.True(Share(540, 148, 200, 32, Gold) > 0.08, "the panel shows no title");
        Assert.True(Share(486, 250, 220, 20, Light) > 0.05, "the choices show no captions");
        // A filled field must be mostly light, whereas captions need only 5 %.
        Assert.True(Share(424, 380, 430, 36, Light) > 0.5, "the printer field is not drawn");
        Assert.True(Share(556, 522, 168, 42, Green) > 0.4, "the OK button is not drawn");
    }
}
