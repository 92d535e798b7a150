using System.Globalization;
using Client.Shell.Lobby;
using EndToEnd.Tests.Support;

namespace EndToEnd.Tests;

/// <summary>
/// A key tapped in a real window with its press and release sent together (from xdotool): the window
/// reads both in one poll, as it does for any tap shorter than a frame, and the key still acts. Escape in the main lobby with nothing open opens the side menu.
/// </summary>
public sealed class QuickKeyWindowTests
{
    [PointerDriverFact]
    public void QuickEscapeInTheLobby_OpensTheSideMenu()
    {
        // A display of its own: no other test's window covers this one or takes its focus.
        using var display = TestDisplay.StartPrivate();
        using var tmp = new TempFolder();
        using var app = AppProcess.Start(["--scene", LobbyScene.Name, "--note-node", "Teen Patti", "--until-node", LobbySideMenu.Column,
            "--frames", "4000"], tmp.Path, display.Name);

        var noted = app.WaitForLine(l => l.Contains("--note-node Teen Patti: takes the pointer at", StringComparison.Ordinal), 180);
        Assert.True(noted != null, $"the lobby never took the pointer:\n{app.Output}");
        var window = Xdotool.Run(display.Name, "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        // The pointer over the window gives it the keyboard (no window manager runs on the display).
        Xdotool.Run(display.Name, "mousemove", "--window", window, "640", "700", "keydown", "--delay", "0", "Escape", "keyup", "--delay", "0", "Escape");

        var run = app.WaitForExit(240);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.True(run.Output.Contains($"--until-node {LobbySideMenu.Column}: shown", StringComparison.Ordinal),
            $"the quick Escape did not open the side menu: {run}");
    }
}
