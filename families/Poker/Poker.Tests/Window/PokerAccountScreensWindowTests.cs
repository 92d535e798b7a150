using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The poker account screens in a real window against the embedded sandbox, reached from the Poker tile and the
/// lobby's menu: the edit-profile scene with its lists, the statistics with the best hand, the deposit screen with a
/// method chosen, and the account history's rows.
/// </summary>
public sealed class PokerAccountScreensWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;

    [WindowTheory]
    [InlineData("PokerEditProfileDemo", "gold", 545, 35, 190, 35, 0.1)]
    [InlineData("PokerEditProfileDemo", "light", 55, 384, 330, 44, 0.5)]
    [InlineData("PokerEditProfileDemo", "light", 855, 462, 330, 85, 0.3)]
    [InlineData("PokerStatisticsDemo", "gold", 560, 135, 160, 35, 0.1)]
    [InlineData("PokerStatisticsDemo", "light", 470, 446, 340, 88, 0.3)]
    [InlineData("PokerDepositDemo", "light", 550, 246, 300, 42, 0.5)]
    [InlineData("PokerDepositDemo", "gold", 540, 500, 200, 48, 0.4)]
    [InlineData("PokerHistoryDemo", "gold", 300, 232, 680, 24, 0.02)]
    [InlineData("PokerHistoryDemo", "light", 300, 282, 680, 100, 0.01)]
    public void Window_TheAccountScreen_IsDrawnFilled(string scene, string colour, int x, int y, int w, int h, double share)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", PokerAccountDemo.ReadyMarker, "--frames", "6000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.DoesNotContain("not shown within", run.ToString(), StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        Func<Color, bool> test = colour == "gold" ? Gold : Light;
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(x, y, w, h), test) > share, $"{scene}: the {colour} of its screen is not drawn at ({x}, {y})");
    }
}
