using App;
using Client.Games.TeenPatti.Showcase;
using Client.Games.TeenPatti;
using Client.Games.TeenPatti.Lobby;
using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Splash;
using Engine.Core;
using Engine.Hosting;
using Engine.Storage;
using Sandbox;
using Sandbox.Families.TeenPatti;

namespace EndToEnd.Tests;

/// <summary>The demos that start at a Teen Patti table, run headless against the embedded sandbox as <c>--scene</c> starts them.</summary>
public sealed class DemoSceneServersTests
{
    private static void RunScene(string scene, Action<HeadlessHost, SandboxHost> then)
    {
        var data = Path.Combine(Path.GetTempPath(), "demo-e2e-" + Guid.NewGuid().ToString("N"));
        DataPaths.Override(data);
        Prefs.Reload();
        Assert.True(AppOptions.TryParse(["--scene", scene], out var options, out var error), error);
        try
        {
            using var servers = AppServers.Start(options);
            using var host = new HeadlessHost();
            AppScenes.InstallSystems(host.Runtime);
            AppScenes.RegisterAll(host.Scenes);
            host.LoadScene(scene);
            then(host, servers.Sandbox!);
            host.Runtime.Quit();
        }
        finally
        {
            ServerDiscovery.EndpointOverride = null;
            InternetProbe.UrlOverride = null;
            StaticResets.ResetAll();
            DataPaths.Override(null);
            Prefs.Reload();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(TeenPattiInfoDemo.TableInfoScene)]
    [InlineData(TeenPattiServicesDemo.TipSceneName)]
    [InlineData(TeenPattiGiftDemo.SceneName)]
    [InlineData(TeenPattiBonusDemo.SceneName)]
    public void TableDemo_LobbyButton_OpensTheTeenPattiLobby_InsteadOfClosing(string demo) => RunScene(demo, (host, sandbox) =>
    {
        host.RunUntilReal(() => host.Scenes.ActiveScene.Name == TeenPattiTableScene.FiveSeatKey && host.IsActive(TeenPattiTableScene.LobbyButton)
            && !host.IsActive("TableLoader"), 20000, "the demo table");
        host.Click(TeenPattiTableScene.LobbyButton);
        host.RunUntilReal(() => host.Runtime.QuitRequested || host.Scenes.ActiveScene.Name == TeenPattiLobbyScene.Key && SFS.currentZone == LobbyServer.LobyZone,
            20000, "the Teen Patti lobby signs in");
        Assert.False(host.Runtime.QuitRequested, "the application was closed");
        host.RunUntilReal(() => host.IsActive(TeenPattiLobbyScene.QuickMatchNode), 20000, "the lobby's quick match");
    });

    [Fact]
    public void BonusDemo_PaysTheRecordedBonus_ThroughTheBackOffice() => RunScene(TeenPattiBonusDemo.SceneName, (host, sandbox) =>
    {
        var account = sandbox.Accounts.Find("demoplayer")!;
        host.RunUntilReal(() => TeenPattiBonus.Of(sandbox).Awards.Any(a => a.Paid), 30000, "the bonus is paid");
        var award = TeenPattiBonus.Of(sandbox).Awards.First(a => a.Paid);
        Assert.Equal(account.UserId, award.UserId);
        Assert.Equal(TeenPattiBonusDemo.DemoBonus, award.Amount);
        Assert.Equal(1, GamePlay.instance!.BonusReportsSent);
    });
}
