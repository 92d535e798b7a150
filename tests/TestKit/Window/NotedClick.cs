using System.Globalization;
using System.Text.RegularExpressions;

namespace EndToEnd.Tests.Support;

/// <summary>A click from outside where the running app said a node takes the pointer (its <c>--note-node</c> line).</summary>
public static class NotedClick
{
    /// <summary>
    /// Waits for the app's line saying where <paramref name="node"/> takes the pointer and clicks there with
    /// xdotool, in the app's window; the assertion says so when the node never took the pointer.
    /// </summary>
    public static void Click(AppProcess.RunningApp app, string display, string node, int timeoutSeconds = 180)
    {
        var noted = app.WaitForLine(l => l.Contains($"--note-node {node}: takes the pointer at", StringComparison.Ordinal), timeoutSeconds);
        Assert.True(noted != null, $"{node} never took the pointer:\n{app.Output}");
        var at = Regex.Match(noted, @"pointer at (\d+),(\d+) ");
        var window = Xdotool.Run(display, "search", "--sync", "--onlyvisible", "--pid", app.Id.ToString(CultureInfo.InvariantCulture))
            .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdotool.Run(display, "mousemove", "--window", window, at.Groups[1].Value, at.Groups[2].Value, "click", "1");
    }
}
