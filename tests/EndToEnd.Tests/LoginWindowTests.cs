/*
 * Checks the login screen in two ways. The window test runs the application as a process of its
 * own until the login scene shows, decodes the screenshot it leaves and measures colours at places
 * taken from the same scene built here by a headless host. The other tests go through DemoLogin,
 * which starts a sandbox on a temporary data folder, signs the demo player in by typing and
 * clicking, and hands host and sandbox to the test's own callback. Both in-process roads change
 * state shared by the whole process, such as the data path, the preferences, the discovery
 * endpoint or the screen orientation, and put it back at the end.
 */
using App;
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Language;
using Client.Shell.Loader;
using Client.Shell.Lobby;
using Client.Shell.Login;
using Client.UI.Kit;
using EndToEnd.Tests.Support;
using Engine.Core;
using Engine.Hosting;
using Engine.Layout;
using Engine.Math;
using Engine.Rendering;
using Engine.Storage;
using Engine.UI;
using Platform.Device;
using Sandbox;
using Sandbox.BackOffice.Methods;
using Sandbox.Services.Launch;

namespace EndToEnd.Tests;

/// <summary>The login screen drawn in a real window in both orientations, and the demo road from the login screen to the lobby with the application's own scenes.</summary>
public sealed class LoginWindowTests
{
    /// <summary>
    /// The exit code is checked before the PNG is read, so a run that failed reports its own output
    /// instead of a missing file. The extra arguments go after the fixed ones; the portrait case
    /// adds its switch that way.
    /// </summary>
    private static Texture2D Screenshot(TempFolder tmp, params string[] extra)
    {
        var png = tmp.File("login.png");
        string[] args = ["--screenshot", png, "--frames", "1500", "--until-scene", LoginScene.Name, .. extra];
        var run = AppProcess.Run(args, tmp.Path, TestDisplay.Acquire());
        Assert.True(run.ExitCode == 0, $"CardClient failed: {run}");
        var decoded = ImageDecoder.Decode(File.ReadAllBytes(png), "login");
        Assert.True(decoded.Success, $"screenshot is not a readable PNG: {decoded}");
        return decoded.Texture!;
    }

    /// <summary>
    /// The host has the size of the screenshot, so a node's layout rect can be used directly as a
    /// pixel area in the picture. The orientation is set before the scene loads and returned to
    /// landscape once the rect is read, because Screen is static and outlives this host.
    /// </summary>
    private static Rect BoundsOf(int width, int height, string node)
    {
        using var host = new HeadlessHost(width, height);
        if (height > width) Screen.Orientation = ScreenOrientation.Portrait;
        AppScenes.InstallSystems(host.Runtime);
        AppScenes.RegisterAll(host.Scenes);
        host.LoadScene(LoginScene.Name);
        host.Frames(2);
        var rect = host.Get(node).Rect.ScreenBounds;
        host.Runtime.Quit();
        Screen.Orientation = ScreenOrientation.LandscapeLeft;
        return rect;
    }

    private static double Share(Texture2D t, Rect r, Func<Color, bool> test) => Pixels.Share(t, r, test, inset: 8);

    private static bool Light(Color c) => c.R > 0.85f && c.G > 0.85f && c.B > 0.8f;
    private static bool Green(Color c) => c.G > c.R + 0.15f && c.G > c.B + 0.1f;

    /// <summary>
    /// The suffix picks the nodes of one layout: at 720x1280 the field looked up is the user-name
    /// node's name followed by "Port", at 1280x720 the plain name. The picture is taken once and
    /// both nodes are then measured in it.
    /// </summary>
    [WindowTheory]
    [InlineData(1280, 720, "")]
    [InlineData(720, 1280, "Port")]
    public void Window_DrawsTheLoginScreen_InBothOrientations(int width, int height, string suffix)
    {
        using var tmp = new TempFolder();
        var shot = height > width ? Screenshot(tmp, "--portrait") : Screenshot(tmp);
        Assert.Equal((width, height), (shot.Width, shot.Height));
        var field = BoundsOf(width, height, LoginScene.UserNameNode + suffix);
        Assert.True(Share(shot, field, Light) > 0.5, $"the user-name field at {field} is not drawn");
        var button = BoundsOf(width, height, LoginScene.LoginButtonNode + suffix);
        Assert.True(Share(shot, button, Green) > 0.5, $"the login button at {button} is not drawn");
    }

    /// <summary>
    /// The wait asks for the lobby scene and a game tile together, because the scene can be active
    /// before its list of games is there.
    /// </summary>
    [Fact]
    public void DemoPlayer_LogsInWithTheApplicationsScenes_AndReachesTheLobby() => DemoLogin(_ => { }, (host, _) =>
    {
        host.RunUntilReal(() => host.Scenes.ActiveScene.Name == LobbyScene.Name && host.Find("Teen Patti") != null, 20000, "the lobby and its games");
        host.Frames(2);
        Assert.Equal("demoplayer", host.TextOf(LobbyScene.UserNameNode));
        Assert.Equal("50000", host.TextOf(LobbyScene.BalanceNode));
    });

    /// <summary>
    /// The language is stored by the setup callback, after the preferences were reloaded from the
    /// temporary folder and before the first scene loads, so the whole run starts in Hindi.
    /// </summary>
    [Fact]
    public void InHindi_TheLogin_TheLobbies_AndTheSideMenu_ShowTheCaptionsTheSandboxServes() => DemoLogin(_ => Prefs.SetString(LanguageDataProvider.LanguageKey, "hindi"), (host, _) =>
    {
        static string Caption(HeadlessHost host, string button) => Kit.Caption(host.Get(button).GetComponent<Button>()!).Value;
        // The expected texts come from the sandbox's own caption files, so the test holds no
        // translations itself. Single makes it fail if there is no Hindi set or more than one.
        var hindi = StartupMethods.LoadCaptions(StartupMethods.CaptionsFolder).Single(c => c.Language == "hindi").Captions.ToDictionary();
        // The login can open before the captions have come; its texts take them when they do.
        host.RunUntilReal(() => Caption(host, LoginScene.LoginButtonNode) == hindi["login"], 20000, "the login's captions in Hindi");
        Assert.Equal(hindi["forgotpassword"], Caption(host, LoginScene.ForgotNode));
        host.RunUntilReal(() => host.Scenes.ActiveScene.Name == LobbyScene.Name && host.Find("Teen Patti") != null, 20000, "the lobby and its games");
        Assert.Equal(hindi["logout"], Caption(host, LobbyScene.LogoutButton));
        Assert.Equal(hindi["logout"], host.Get(LobbySideMenu.Logout).FindDeep("RowCaption")!.GetComponent<Text>()!.Value);
        host.Click("Teen Patti");
        host.RunUntilReal(() => host.Scenes.ActiveScene.Name == Client.Games.TeenPatti.Lobby.TeenPattiLobbyScene.Key
            && host.IsActive(Client.Games.TeenPatti.Lobby.TeenPattiLobbyScene.QuickMatchNode), 20000, "the Teen Patti lobby");
        Assert.Equal(hindi["logout"], Caption(host, Client.Games.TeenPatti.Lobby.TeenPattiLobbyScene.LogoutNode));
    });

    [Fact]
    public void DemoPlayer_WithTheSingleGameSetting_OpensThatGamesKey() => DemoLogin(s => LaunchFamily.Of(s).SingleGame = "rummy", (host, sandbox) =>
    {
        host.RunUntilReal(() => Prefs.GetString(SceneKey.GameKey) == "rummylobby", 20000, "the Rummy lobby's key");
        host.RunUntilReal(() => LaunchFamily.Of(sandbox).UserProperties.Count == 1, 20000, "the player is announced");
        host.RunUntilReal(() => host.Scenes.ActiveScene.Name == SceneKey.LoaderScene, 20000, "the loader");
    });

    /// <summary>The demo player's password login with the application's scenes against a sandbox set up by <paramref name="setup"/>.</summary>
    private static void DemoLogin(Action<SandboxHost> setup, Action<HeadlessHost, SandboxHost> then)
    {
        // A folder with a fresh GUID keeps this run's stored data apart from other runs. The path
        // is overridden before the preferences are reloaded, so the reload reads the empty folder
        // and not the data of the machine.
        var data = Path.Combine(Path.GetTempPath(), "login-e2e-" + Guid.NewGuid().ToString("N"));
        DataPaths.Override(data);
        Prefs.Reload();
        var options = SandboxOptions.ForTests();
        options.RecordTraffic = true; // the tests read what the sandbox received
        options.Passwords["demoplayer"] = "e2e-pass-1";
        var sandbox = SandboxHost.Start(options);
        setup(sandbox);
        try
        {
            using var host = new HeadlessHost();
            AppScenes.InstallSystems(host.Runtime);
            var first = AppScenes.RegisterAll(host.Scenes);
            // Endpoint and position are given before the first scene loads, so that scene already
            // finds the sandbox and a known location when it starts.
            ServerDiscovery.EndpointOverride = sandbox.BackOfficeUrl + "/" + ServerDiscovery.FilePath;
            DeviceLocation.UseFix(AppServers.DemoPosition, "test");
            host.LoadScene(first);
            // The scene's name alone is not enough: the typing and the click below also need the
            // LoginServer instance to exist.
            host.RunUntilReal(() => host.Scenes.ActiveScene.Name == LoginScene.Name && LoginServer.Instance != null, 20000, "the login screen");
            host.Type(LoginScene.UserNameNode, "demoplayer");
            host.Type(LoginScene.PasswordNode, "e2e-pass-1");
            host.Click(LoginScene.LoginButtonNode);
            then(host, sandbox);
        }
        finally
        {
            // The host is already disposed here, since its using scope ends with the try block.
            // The static state is reset next, then the sandbox stops, and the folder is deleted
            // last, when the data path no longer points to it. An IOException from the delete is
            // swallowed, so a leftover folder does not fail the test.
            ServerDiscovery.EndpointOverride = null;
            StaticResets.ResetAll();
            sandbox.DisposeAsync().AsTask().GetAwaiter().GetResult();
            DataPaths.Override(null);
            Prefs.Reload();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
