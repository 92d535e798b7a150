using EndToEnd.Tests.Support;
using Engine.Math;
using Engine.Rendering;

namespace EndToEnd.Tests;

/// <summary>The casino edition in a real window: its login as it opens, and its lobby after the demo player's login over the game server.</summary>
public sealed class CasinoWindowTests
{
    private static Texture2D Screenshot(TempFolder tmp, params string[] args)
    {
        var png = tmp.File("casino.png");
        var run = AppProcess.Run([.. args, "--screenshot", png], tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "casino");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    private static bool Gold(Color c) => c.R > 0.75f && c.G > 0.5f && c.B < 0.35f;
    private static bool Green(Color c) => c.G > c.R + 0.2f && c.G > c.B + 0.1f;
    private static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f;

    [WindowFact]
    public void Window_DrawsTheCasinoLogin()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, "--scene", "casinologin", "--until-node", Client.Games.Casino.CasinoScenes.LoginButtonNode, "--frames", "3000");
        // The title, the two light fields and the green login button.
        Assert.True(Pixels.Share(shot, new Rect(540, 90, 200, 60), Gold) > 0.1);
        Assert.True(Pixels.Share(shot, new Rect(420, 255, 440, 40), Light) > 0.6);
        Assert.True(Pixels.Share(shot, new Rect(420, 485, 440, 50), Green) > 0.5);
    }

    [WindowFact]
    public void Window_DrawsTheCasinoLobby_AfterTheDemoLogin()
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, "--scene", "casinologin", "--demo-login", "--until-scene", "casinolobby", "--frames", "3000");
        // The balance in gold and the first game button in green.
        Assert.True(Pixels.Share(shot, new Rect(450, 30, 180, 35), Gold) > 0.1);
        Assert.True(Pixels.Share(shot, new Rect(80, 200, 250, 100), Green) > 0.5);
        // The header's gaps stay the dark header: the balance ends before CASHIER, EXIT before LOGOUT.
        Assert.Equal(0, Pixels.Count(shot, 695, 22, 725, 74, Gold));
        Assert.Equal(0, Pixels.Count(shot, 1054, 22, 1066, 74, c => c.R + c.G + c.B > 0.9f));
    }
}
