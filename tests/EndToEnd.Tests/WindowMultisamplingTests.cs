using Client.Shell.Login;
using EndToEnd.Tests.Support;
using Engine.Raylib;

namespace EndToEnd.Tests;

/// <summary>The window's automatic multisampling as the window really has it, at a first start and at the start after it.</summary>
public sealed class WindowMultisamplingTests
{
    [WindowFact]
    public void FirstStartAndTheNext_OpenTheWindowTheRendererWants()
    {
        using var tmp = new TempFolder();
        for (int start = 1; start <= 2; start++)
        {
            var run = AppProcess.Run(["--until-scene", LoginScene.Name, "--frames", "1500", "--frame-stats", "10"], tmp.Path, TestDisplay.Acquire());
            Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
            var renderer = File.ReadAllText(Path.Combine(tmp.Path, "caches", "gl-renderer.txt"));
            // A software rasteriser gets no samples; a GPU gets four (its first start reopens the window for them).
            string expected = GlInfo.IsSoftware(renderer) ? "msaa=0" : "msaa=1";
            var stats = run.Output.Split('\n').Single(l => l.StartsWith("frame-stats ", StringComparison.Ordinal));
            Assert.True(stats.TrimEnd().EndsWith(expected, StringComparison.Ordinal), $"start {start} on {renderer}: {stats}");
        }
    }
}
