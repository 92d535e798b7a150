using Client.Games.Casino;
using Client.Net;
using Client.Shell.Casino;
using Client.Shell.Splash;
using Engine.Core;
using Sandbox;
using Sandbox.Content;
using Sandbox.Families.Casino;

namespace App;

/// <summary>
/// The casino edition against the embedded sandbox: the fish game's provider, link hosts and relay
/// token come from the sandbox's configuration, and the edition's login (<c>--scene casinologin</c>)
/// gets the addresses a splash would have found, so it logs in over the game server at once.
/// </summary>
public static class CasinoDemo
{
    public const string LoginScene = "casinologin";

    public static void Prepare(SandboxHost sandbox, string? scene)
    {
        // The family is looked up at the relay's first use: a start through the splash hands over the
        // sandbox before its families are installed, and the relay is used only after a login.
        FishWebService.Configure(CasinoEditionFamily.ProviderBase, [CasinoEditionFamily.LinkHost], () => CasinoEditionFamily.Of(sandbox).RelayToken);
        if (scene != LoginScene) return;
        SFS.databaseAddress = sandbox.BackOfficeUrl;
        SFS.imageBaseurl = sandbox.ImageBaseUrl;
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        foreach (var key in new[] { "casinologin", "casinolobby" }) MyInfo.assetsUrl[key] = SandboxContent.Of(sandbox).BundleUrl(key);
        InternetProbe.UrlOverride = sandbox.BackOfficeUrl.TrimEnd('/') + "/";
    }

    /// <summary>Starts the driver that signs the demo player in once the edition's login is up.</summary>
    public static void StartDemoLogin() => Client.Games.Casino.Showcase.CasinoDemoLogin.Start(DemoSession.DemoPlayer, DemoSession.RunPassword);
}
