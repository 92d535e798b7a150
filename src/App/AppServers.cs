using Client.Net;
using Client.Shell;
using Engine;
using Sandbox;

namespace App;

/// <summary>
/// Chooses the servers the client talks to. With none named on the command line the embedded
/// sandbox starts in this process on free loopback ports and the discovery address points at it;
/// with <c>--discovery</c> or <c>--server</c> the client reads that back end instead and no sandbox starts.
/// </summary>
public sealed class AppServers : IDisposable
{
    private SandboxHost? _sandbox;

    private AppServers() { }

    /// <summary>The embedded back end, or null when real servers were named.</summary>
    public SandboxHost? Sandbox => _sandbox;

    /// <summary>Where the server-discovery file is read.</summary>
    public string DiscoveryUrl { get; private set; } = "";

    public static AppServers Start(AppOptions options)
    {
        var servers = new AppServers();
        if (options.DiscoveryUrl != null)
        {
            servers.DiscoveryUrl = options.DiscoveryUrl;
        }
        else if (options.ServerUrl != null)
        {
            servers.DiscoveryUrl = options.ServerUrl.TrimEnd('/') + "/" + ServerDiscovery.FilePath;
        }
        else
        {
            servers._sandbox = SandboxHost.Start(new SandboxOptions());
            servers.DiscoveryUrl = servers._sandbox.BackOfficeUrl.TrimEnd('/') + "/" + ServerDiscovery.FilePath;
            // The game server's HTTP tunnel lives on the back-office port, which is a free one here.
            SFS.httpTunnelPort = servers._sandbox.BackOfficePort;
            // The sandbox stands in for the public page the reconnect flows probe, so an offline
            // desktop running the demo is not taken for one without a network.
            var root = servers._sandbox.BackOfficeUrl.TrimEnd('/') + "/";
            ReconnectSettings.ProbeUrl = root;
            ReconnectSettings.ReachabilityCheckUrl = root;
            Log.Info($"embedded sandbox: back office {servers._sandbox.BackOfficeUrl}, game server 127.0.0.1:{servers._sandbox.GameServerPort}");
        }
        ServerDiscovery.EndpointOverride = servers.DiscoveryUrl;
        return servers;
    }

    public void Dispose()
    {
        if (_sandbox == null) return;
        try { _sandbox.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5)); }
        catch (Exception e) { Log.Warning("embedded sandbox did not stop cleanly: " + e.Message); }
        _sandbox = null;
    }
}
