using Engine.Rendering;

namespace EndToEnd.Tests.Support;

/// <summary>Runs the application on one scene under the test display and reads the screenshot it writes.</summary>
public static class SceneShot
{
    /// <summary>
    /// Starts CardClient with <paramref name="args"/> and "--screenshot", asserts a clean exit and a readable PNG,
    /// and returns the picture with what the application printed. With CARDCLIENT_KEEP_SHOTS naming a folder the
    /// picture is also copied there.
    /// </summary>
    public static Texture2D Take(string file, IEnumerable<string> args, out string output, int timeoutSeconds = 240)
    {
        using var tmp = new TempFolder();
        var png = tmp.File(file);
        var run = AppProcess.Run([.. args, "--screenshot", png], tmp.Path, TestDisplay.Acquire(), timeoutSeconds);
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), file);
        Assert.True(decoded.Success, $"the screenshot is not a readable PNG: {decoded}");
        if (Environment.GetEnvironmentVariable("CARDCLIENT_KEEP_SHOTS") is { Length: > 0 } keep) { Directory.CreateDirectory(keep); File.Copy(png, Path.Combine(keep, file), true); }
        output = run.Output;
        return decoded.Texture!;
    }

    /// <summary>Asserts that the run printed <paramref name="line"/>; when it did not, the message ends with the run's last lines, which show where it waited.</summary>
    public static void AssertPrinted(string output, string line)
    {
        if (output.Contains(line, StringComparison.Ordinal)) return;
        var tail = output.Split('\n').Where(l => l.StartsWith("[INF]", StringComparison.Ordinal) || l.StartsWith("[WRN]", StringComparison.Ordinal) || l.StartsWith("[ERR]", StringComparison.Ordinal)).TakeLast(40);
        Assert.Fail($"the run did not print \"{line}\"; its last lines:\n{string.Join('\n', tail)}");
    }

    /// <summary>The scene run until <paramref name="node"/> shows (at most <paramref name="frames"/> frames).</summary>
    public static Texture2D UntilNode(string scene, string node, string file, out string output, int frames = 6000) =>
        Take(file, ["--scene", scene, "--until-node", node, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture)], out output);
}
