using App;
using Client.Shell.Lobby;
using EndToEnd.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Sandbox;

namespace EndToEnd.Tests;

/// <summary>
/// The main lobby drawn in a real window in both layouts, with the demo player signed in on the
/// embedded sandbox: opened directly, and at the end of the demo login road (splash, login screen
/// filled and sent, loader, lobby with the content archives' pictures).
/// </summary>
public sealed class LobbyWindowTests
{
    private static Texture2D Screenshot(TempFolder tmp, bool portrait, bool demoLogin)
    {
        var png = tmp.File("lobby.png");
        // The back office's answered requests are logged at the debug level.
        List<string> args = demoLogin
            ? ["--demo-login", "--log-level", "debug", "--until-node", "Teen Patti", "--frames", "3000", "--screenshot", png]
            : ["--scene", LobbyScene.Name, "--log-level", "debug", "--until-node", "Teen Patti", "--frames", "3000", "--screenshot", png];
        if (portrait) args.Add("--portrait");
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        Assert.Contains("get_userbal_v2", run.Output);
        if (demoLogin) Assert.Contains("login_v7: demoplayer", run.Output);
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "lobby");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    /// <summary>Where the named nodes lie once the demo list is laid out, from the same scene run headless.</summary>
    private static Dictionary<string, Rect> BoundsOf(int width, int height, params string[] nodes)
    {
        var data = Path.Combine(Path.GetTempPath(), "lobby-e2e-" + Guid.NewGuid().ToString("N"));
        DataPaths.Override(data);
        Prefs.Reload();
        var sandbox = SandboxHost.Start(SandboxOptions.ForTests());
        try
        {
            using var host = new HeadlessHost(width, height);
            if (height > width) Screen.Orientation = ScreenOrientation.Portrait;
            AppScenes.InstallSystems(host.Runtime);
            AppScenes.RegisterAll(host.Scenes);
            Assert.True(DemoSession.Open(sandbox));
            host.LoadScene(LobbyScene.Name);
            host.RunUntilReal(() => host.Find("Teen Patti") != null && !host.IsActive(LobbyScene.LoaderNode), 20000, "the demo list");
            host.Frames(2);
            return nodes.ToDictionary(n => n, n => host.Get(n).Rect.ScreenBounds);
        }
        finally
        {
            Screen.Orientation = ScreenOrientation.LandscapeLeft;
            StaticResets.ResetAll();
            sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
            DataPaths.Override(null);
            Prefs.Reload();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    private static double Share(Texture2D t, Rect r, Func<Color, bool> test) => Pixels.Share(t, r, test);

    private static bool Red(Color c) => c.R > c.G + 0.25f && c.R > c.B + 0.2f;
    private static bool Background(Color c) => c.R < 0.12f && c.G < 0.16f && c.B < 0.3f;
    private static bool Gold(Color c) => c.R > 0.75f && c.G > 0.5f && c.B < 0.35f;
    private static bool Light(Color c) => c.R > 0.8f && c.G > 0.8f && c.B > 0.8f;

    [WindowTheory]
    [InlineData(1280, 720, false)]
    [InlineData(720, 1280, false)]
    [InlineData(1280, 720, true)]
    [InlineData(720, 1280, true)]
    public void Window_DrawsTheDemoLobby_InBothLayouts(int width, int height, bool demoLogin)
    {
        using var tmp = new TempFolder();
        var shot = Screenshot(tmp, portrait: height > width, demoLogin);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var at = BoundsOf(width, height, "Teen Patti", "Rummy", "Cards", LobbyScene.BalanceNode, LobbyScene.LogoutButton, "Casino");

        // The first games' pictures with their names, the selected tab lit, the balance and logout drawn.
        foreach (var game in new[] { "Teen Patti", "Rummy" })
        {
            Assert.True(Share(shot, at[game], c => !Background(c)) > 0.6, $"the {game} icon at {at[game]} is not drawn");
            Assert.True(Share(shot, at[game], Light) > 0.005, $"the {game} icon at {at[game]} shows no name");
        }
        Assert.True(Share(shot, at["Cards"], Gold) > 0.4, $"the selected category tab at {at["Cards"]} is not lit");
        // After the splash has fetched the operator's pictures, the casino tab shows its drawn wheel: red pockets and gold, not a flat square.
        var tab = at["Casino"];
        var wheel = new Rect(tab.X + 8, tab.Y + 8, tab.Height - 16, tab.Height - 16);
        if (demoLogin) Assert.True(Share(shot, wheel, Red) > 0.1 && Share(shot, wheel, Gold) > 0.05, $"the casino tab's picture at {wheel} is not drawn");
        Assert.True(Share(shot, at[LobbyScene.BalanceNode], Light) > 0.04, $"the balance at {at[LobbyScene.BalanceNode]} shows no text");
        Assert.True(Share(shot, at[LobbyScene.LogoutButton], Red) > 0.4, $"the logout button at {at[LobbyScene.LogoutButton]} is not drawn");
    }
}
