using Client.Games.TeenPatti.Lobby;
using Client.Shell.Lobby;
using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The Teen Patti icon tapped in the main lobby in a real window, against the embedded sandbox: the launch road ends in the Teen Patti lobby.</summary>
public sealed class LobbyLaunchWindowTests
{
    private static bool Gold(Color c) => c.R > 0.8f && c.G > 0.55f && c.B < 0.45f;

    [WindowFact]
    public void TeenPattiTap_ChecksConnectsJoins_AndOpensTheTeenPattiLobby()
    {
        using var tmp = new TempFolder();
        var png = tmp.File("launch.png");
        // The back office's answered requests (the maintenance check among them) are logged at the debug level.
        var run = AppProcess.Run(["--demo-login", "--log-level", "debug", "--lobby-tap", "Teen Patti", "--until-scene", TeenPattiLobbyScene.Key,
            "--frames", "4000", "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        int check = run.Output.IndexOf(TestLobby.MaintenanceMethod, StringComparison.Ordinal);
        int key = run.Output.IndexOf("Scene key '" + TeenPattiLobbyScene.Key + "'", StringComparison.Ordinal);
        Assert.True(check >= 0 && key > check, $"the maintenance check and then the scene key are not in the output: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "launch");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        var shot = decoded.Texture!;
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        // The Teen Patti lobby's gold header and buttons are drawn.
        Assert.True(Pixels.Share(shot, new Rect(0, 0, shot.Width, shot.Height), Gold) > 0.01, "the Teen Patti lobby is not drawn");
    }
}
