using Client.Games.Rummy.Lobby;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;
using Sandbox.Families.Rummy;

namespace EndToEnd.Tests;

/// <summary>
/// The Rummy lobby drawn in a real window against the embedded sandbox: reached from the main lobby's
/// "Rummy" tile (landscape and portrait, the portrait one on its "port_rummylobby" canvas), themed by
/// the sandbox, and with its filter panel open (a guide opens it once the tile's lobby shows its rows).
/// </summary>
public sealed class RummyLobbyWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;

    [WindowTheory]
    // what is shown, the node waited for, portrait
    [InlineData("points tab", "RowName", false)]
    [InlineData("portrait", "RowName", true)]
    [InlineData("filter panel", RummyLobbyScene.FilterApply, false)]
    public void Window_DrawsTheRummyLobby(string what, string node, bool portrait)
    {
        using var tmp = new TempFolder();
        var png = tmp.File("rummy.png");
        List<string> args = what == "filter panel"
            ? ["--scene", "RummyFilterDemo", "--until-node", node, "--frames", "4000", "--screenshot", png]
            : ["--demo-login", "--lobby-tap", "Rummy", "--until-node", node, "--frames", "4000", "--screenshot", png];
        if (portrait) args.Add("--portrait");
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        // Reached from the main lobby's tile, in the canvas of the window's orientation.
        Assert.Contains("logged in to Rummy_Lobby", run.Output, StringComparison.Ordinal);
        Assert.Contains("Rummy lobby: canvas " + (portrait ? RummyLobbyScene.PortraitLobby : RummyLobbyScene.Key), run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "rummy");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.Equal(portrait ? (720, 1280) : (1280, 720), (shot.Width, shot.Height));
        var all = new Rect(0, 0, shot.Width, shot.Height);
        // The gold title and headers, and the rows' green play marks, are drawn.
        Assert.True(Pixels.Share(shot, all, Gold) > 0.005, $"the Rummy lobby's {what} shows no gold");
        Assert.True(Pixels.Share(shot, all, Green) > 0.01, $"the Rummy lobby's {what} shows no rows");
    }

    // The themed lobby's violet backdrop; the classic lobby's navy has less red than green.
    private static bool Violet(Color c) => c.B > c.G + 0.08f && c.R > c.G + 0.04f;

    [WindowFact]
    public void Window_DrawsTheThemedLobby_ReachedFromTheMainLobbysTile()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("quorvel.png");
        // The sandbox themes the tile, so the launch opens the themed lobby; its one list holds every format,
        // so a Pool row on screen is the themed lobby's (the classic one opens on Points alone).
        var run = AppProcess.Run(["--demo-login", "--lobby-tap", "Rummy", "--until-node", "Pool101*", "--frames", "4000", "--screenshot", png],
            tmp.Path, TestDisplay.Acquire(), environment: new Dictionary<string, string> { [RummyLobbyFamily.ThemeVariable] = RummyLobbyFamily.QuorvelTheme });
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains(RummyLobbyScene.QuorvelKey, run.Output, StringComparison.Ordinal);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "quorvel");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        var all = new Rect(0, 0, shot.Width, shot.Height);
        Assert.True(Pixels.Share(shot, all, Violet) > 0.05, $"the themed lobby shows no violet backdrop ({Pixels.Share(shot, all, Violet):P1})");
        Assert.True(Pixels.Share(shot, all, Gold) > 0.005, "the themed lobby shows no gold");
        // The rows' green play marks, over the list's area.
        Assert.True(Pixels.Share(shot, new Rect(0, 220, shot.Width, 380), Green) > 0.01, "the themed lobby shows no rows");
    }
}
