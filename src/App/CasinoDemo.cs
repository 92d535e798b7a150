using Client.Net;
using Client.Shell;
using Sandbox;
using Sandbox.Content;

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
        var casino = CasinoEditionFamily.Of(sandbox);
        FishWebService.Configure(CasinoEditionFamily.ProviderBase, [CasinoEditionFamily.LinkHost], casino.RelayToken);
        if (scene != LoginScene) return;
        SFS.databaseAddress = sandbox.BackOfficeUrl;
        SFS.imageBaseurl = sandbox.ImageBaseUrl;
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        foreach (var key in new[] { "casinologin", "casinolobby" }) MyInfo.assetsUrl[key] = SandboxContent.Of(sandbox).BundleUrl(key);
        InternetProbe.UrlOverride = sandbox.BackOfficeUrl.TrimEnd('/') + "/";
    }
}
