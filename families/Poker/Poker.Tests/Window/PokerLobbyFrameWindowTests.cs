using Client.Games.Poker.Showcase;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// The poker lobby's frame in a real window against the embedded sandbox: each demo opens one piece
/// from the lobby (the footer's settings, the account menu, the leaderboard, the private-table form and
/// list, the messages panel) and the shot shows it laid out and filled.
/// </summary>
public sealed class PokerLobbyFrameWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.6f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;
    private static bool Light(Color c) => c.R > 0.75f && c.G > 0.75f && c.B > 0.75f;

    [WindowTheory]
    [InlineData("PokerFooterSettingsDemo", "gold", 560, 200, 160, 45, 0.1)]
    [InlineData("PokerFooterSettingsDemo", "light", 560, 312, 300, 36, 0.5)]
    [InlineData("PokerAccountMenuDemo", "green", 810, 70, 280, 200, 0.3)]
    [InlineData("PokerLeaderboardDemo", "light", 380, 290, 200, 320, 0.015)]
    [InlineData("PokerLeaderboardDemo", "gold", 770, 290, 90, 320, 0.02)]
    [InlineData("PokerPrivateFormDemo", "light", 512, 178, 370, 38, 0.5)]
    [InlineData("PokerPrivateListDemo", "green", 884, 244, 80, 28, 0.3)]
    [InlineData("PokerMessagesDemo", "light", 365, 205, 320, 90, 0.03)]
    public void Window_TheFramePiece_IsDrawnFilled(string scene, string colour, int x, int y, int w, int h, double share)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(scene + ".png");
        var run = AppProcess.Run(["--scene", scene, "--until-node", PokerLobbyFrameDemo.ReadyMarker, "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), scene);
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        Func<Color, bool> test = colour switch { "gold" => Gold, "green" => Green, _ => Light };
        Assert.True(Pixels.Share(decoded.Texture!, new Rect(x, y, w, h), test) > share, $"{scene}: the {colour} of its piece is not drawn at ({x}, {y})");
    }
}
