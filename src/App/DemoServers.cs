using Client.Net;
using Client.Shell.Discovery;
using Client.Shell.Splash;
using Engine.Core;
using Sandbox;
using Sandbox.Content;

namespace App;

/// <summary>
/// Gives a scene opened by <c>--scene</c> the servers the splash would have found: the discovery
/// record (back office, game server, picture base), the content settings' bundle table and the
/// reachability page. Without it a demo that starts at a table has no back office to post to and
/// no content to open when it leaves for a lobby, and the loader's probe of an unset address takes
/// the desktop for one without a network and closes the application.
/// </summary>
public static class DemoServers
{
    public static void Apply(SandboxHost sandbox)
    {
        var root = sandbox.BackOfficeUrl.TrimEnd('/') + "/";
        ServerDiscovery.Apply(new ServerDataGet
        {
            server = sandbox.BackOfficeUrl,
            port = sandbox.GameServerPort.ToString(System.Globalization.CultureInfo.InvariantCulture),
            database = sandbox.BackOfficeUrl,
            imageBaseUrl = sandbox.ImageBaseUrl,
        }, sandbox.GameServerPort);
        MyInfo.MyCurrentServerAddress = sandbox.GameServerHost;
        MyInfo.MyCurrentServerPort = sandbox.GameServerPort;
        var content = SandboxContent.Of(sandbox);
        foreach (var key in content.TableKeys) MyInfo.assetsUrl[key] = content.BundleUrl(key);
        InternetProbe.UrlOverride = root;
        Log.Info($"demo scene: the servers of the embedded sandbox are set as a splash sets them ({MyInfo.assetsUrl.Count} bundle keys).");
    }
}
