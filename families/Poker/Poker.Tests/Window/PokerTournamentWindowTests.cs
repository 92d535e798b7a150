using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The poker tournaments in a real window against the embedded sandbox, reached from the main
/// lobby's "Poker" tile: the multi-table list, the detail panel counting down, the sit-and-go list,
/// the running-tournament notice and a tournament table showing the blinds notice.
/// </summary>
public sealed class PokerTournamentWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;

    [WindowTheory]
    [InlineData(PokerTournamentDemo.ListScene, 20, 200, 220, 100, false)]
    [InlineData(PokerTournamentDemo.DetailScene, 280, 470, 150, 45)]
    [InlineData(PokerTournamentDemo.SitAndGoScene, 20, 225, 220, 150, false)]
    [InlineData(PokerTournamentDemo.SitAndGoDetailScene, 530, 88, 220, 36)]
    [InlineData(PokerTournamentDemo.RunningScene, 450, 422, 180, 56)]
    [InlineData(PokerTournamentDemo.TableScene, 560, 265, 160, 40)]
    [InlineData(PokerTournamentDemo.InfoScene, 480, 60, 320, 44)]
    [InlineData(PokerTournamentDemo.SitAndGoPanelScene, 530, 188, 220, 36)]
    public void Window_ATournamentScreen_IsDrawnWithItsMark(string scene, int x, int y, int w, int h, bool gold = true)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", PokerTournamentDemo.ReadyMarker, "--frames", "6000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        // The gold of a title, a countdown or a button; for the lists, the rows' names.
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(x, y, w, h), gold ? Gold : Light) > (gold ? 0.05 : 0.03), $"{scene}: the screen's mark is not drawn");
    }
}
