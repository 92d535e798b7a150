using System.Globalization;
using System.Text.RegularExpressions;
using Client.Games.TeenPatti.Lobby;
using Client.Shell.Lobby;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>
/// A click as a quick mouse sends it (press and release at once, no hold, from xdotool) on a lobby tile
/// in a real window: the window reads both in one poll, and the tile still opens its game.
/// </summary>
public sealed class QuickClickWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;

    [PointerDriverFact]
    public void QuickClickOnALobbyTile_OpensItsGame()
    {
        // A display of its own: no other test's window covers this one or takes its focus.
        using var display = TestDisplay.StartPrivate();
        using var tmp = new TempFolder();
        var png = tmp.File("quick-click.png");
        using var app = AppProcess.Start(["--scene", LobbyScene.Name, "--note-node", "Teen Patti", "--until-scene", TeenPattiLobbyScene.Key,
            "--frames", "4000", "--screenshot", png], tmp.Path, display.Name);

        var noted = app.WaitForLine(l => l.Contains("--note-node Teen Patti: takes the pointer at", StringComparison.Ordinal), 180);
        Assert.True(noted != null, $"the lobby's Teen Patti tile never took the pointer:\n{app.Output}");
        var at = Regex.Match(noted, @"pointer at (\d+),(\d+) ");
        var window = Xdotool.Run(display.Name, "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdotool.Run(display.Name, "mousemove", "--window", window, at.Groups[1].Value, at.Groups[2].Value, "click", "1");

        var run = app.WaitForExit(240);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.True(run.Output.Contains($"--until-scene {TeenPattiLobbyScene.Key}: shown", StringComparison.Ordinal),
            $"the quick click on the tile did not open the Teen Patti lobby: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "quick-click");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        if (Environment.GetEnvironmentVariable("CARDCLIENT_KEEP_SHOTS") is { Length: > 0 } keep) File.Copy(png, Path.Combine(keep, "quick-click.png"), true);
        var shot = decoded.Texture!;
        Assert.True(Pixels.Share(shot, new Rect(0, 0, shot.Width, shot.Height), Gold) > 0.01, "the Teen Patti lobby is not drawn");
    }
}
