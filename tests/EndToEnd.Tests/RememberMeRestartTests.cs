/*
 * Plays two starts of the application inside one process to show that a stored login carries over.
 * Start builds the servers and a headless host from the demo-login options; Stop tears them down
 * and makes the static stores read the disk again, which stands for the end of a process. The test
 * logs in by password with "remember me" on, stops, starts again on the same data folder and
 * expects the lobby without any typing.
 */
using App;
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Loader;
using Client.Shell.Login;
using Client.Shell.Splash;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Platform.Security;

namespace EndToEnd.Tests;

/// <summary>"Remember me" across two starts of the application with the embedded sandbox, sharing one data folder.</summary>
public sealed class RememberMeRestartTests
{
    private static HeadlessHost Start(out AppServers servers)
    {
        Assert.True(AppOptions.TryParse(["--demo-login"], out var options, out var error), error);
        servers = AppServers.Start(options);
        var host = new HeadlessHost();
        AppScenes.InstallSystems(host.Runtime);
        host.LoadScene(AppScenes.RegisterAll(host.Scenes));
        return host;
    }

    /// <summary>
    /// Prefs is saved before it is reloaded; without the save, values still held in memory would be
    /// lost and the second start would find less than the first one left.
    /// </summary>
    private static void Stop(HeadlessHost host, AppServers servers)
    {
        host.Dispose();
        servers.Dispose();
        ServerDiscovery.EndpointOverride = null;
        // A new process reads its stores from the disk again.
        Prefs.Save();
        Prefs.Reload();
        ProtectedStore.Reload();
        StaticResets.ResetAll();
    }

    [Fact]
    public void RememberMe_TheNextStartLogsInWithTheStoredToken_AndOpensTheLobby()
    {
        var data = Path.Combine(Path.GetTempPath(), "remember-e2e-" + Guid.NewGuid().ToString("N"));
        DataPaths.Override(data);
        Prefs.Reload();
        ProtectedStore.Reload();
        try
        {
            var host = Start(out var servers);
            host.RunUntilReal(() => host.Scenes.ActiveScene.Name == LoginScene.Name && LoginServer.Instance != null, 20000, "the login screen");
            host.Type(LoginScene.UserNameNode, DemoSession.DemoPlayer);
            host.Type(LoginScene.PasswordNode, DemoSession.RunPassword);
            // A click toggles the box, so it is clicked only when it is off; clicking a box that
            // is already on would turn the option off.
            if (!LoginServer.Instance!.rememberMe!.IsOn) host.Click(LoginScene.RememberNode);
            host.Click(LoginScene.LoginButtonNode);
            host.RunUntilReal(() => host.Scenes.ActiveScene.Name == SceneKey.Lobby, 20000, "the lobby after the password login");
            var token = MyInfo.token;
            // The sandbox's session file must not hold the token in its plain form.
            Assert.DoesNotContain(token, File.ReadAllText(Path.Combine(data, "sandbox", "sessions.json")));
            Stop(host, servers);

            host = Start(out servers);
            try
            {
                // The wait accepts the login screen too, so a failed token login ends it early and
                // shows as a wrong scene name in the next check, not as a timeout.
                host.RunUntilReal(() => host.Scenes.ActiveScene.Name is SceneKey.Lobby or LoginScene.Name, 20000, "the lobby or the login screen");
                Assert.Equal(SceneKey.Lobby, host.Scenes.ActiveScene.Name);
                Assert.Equal(token, MyInfo.token);
                Assert.Equal(DemoSession.DemoPlayer, MyInfo.My_UserName);
            }
            finally
            {
                Stop(host, servers);
            }
        }
        finally
        {
            DataPaths.Override(null);
            Prefs.Reload();
            ProtectedStore.Reload();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }
}
