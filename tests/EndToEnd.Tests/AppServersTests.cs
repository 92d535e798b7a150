/*
 * Checks which servers AppServers.Start brings up for given command-line options and where it
 * points discovery. With no server named, it starts the embedded sandbox, which is then queried
 * over real HTTP; with one named, only the resulting address is compared and nothing is contacted.
 * Start writes to static settings, so each test puts back the ones it affects in a finally block.
 */
using System.Text.Json.Nodes;
using App;
using Client.Net;
using Client.Net.Reconnect;
using Client.Shell.Discovery;

namespace EndToEnd.Tests;

public class AppServersTests
{
    [Fact]
    public async Task NoServerNamed_StartsTheEmbeddedSandbox_AndPointsDiscoveryAtIt()
    {
        Assert.True(AppOptions.TryParse([], out var options, out _));
        using var servers = AppServers.Start(options);
        try
        {
            Assert.NotNull(servers.Sandbox);
            Assert.Equal(servers.DiscoveryUrl, ServerDiscovery.EndpointUrl);
            Assert.Equal(servers.Sandbox!.BackOfficePort, SFS.httpTunnelPort);

            using var http = new HttpClient();
            var text = await http.GetStringAsync(servers.DiscoveryUrl);
            Assert.True(ServerDiscovery.TryRead(text, out _, out var port, out var error), error);
            // The port published in the discovery text must be the one the sandbox's game server
            // really has.
            Assert.Equal(servers.Sandbox.GameServerPort, port);

            using var probe = await http.SendAsync(new HttpRequestMessage(HttpMethod.Head, ReconnectSettings.ProbeUrl));
            Assert.Equal(System.Net.HttpStatusCode.OK, probe.StatusCode);
        }
        finally
        {
            // Runs even when an assertion fails, so later tests don't inherit addresses of a
            // sandbox that is about to be disposed.
            ServerDiscovery.EndpointOverride = null;
            SFS.httpTunnelPort = 8080;
            ReconnectSettings.ProbeUrl = null;
            ReconnectSettings.ReachabilityCheckUrl = null;
        }
    }

    /// <summary>
    /// A --server value is a base address to which lapi/server.txt is added, while a --discovery
    /// value is used exactly as given.
    /// </summary>
    [Theory]
    [InlineData("--server", "https://bo.example.test/", "https://bo.example.test/lapi/server.txt")]
    [InlineData("--discovery", "https://bo.example.test/custom.json", "https://bo.example.test/custom.json")]
    public void NamedServers_StartNoSandbox(string flag, string value, string expected)
    {
        Assert.True(AppOptions.TryParse([flag, value], out var options, out var error), error);
        using var servers = AppServers.Start(options);
        try
        {
            Assert.Null(servers.Sandbox);
            Assert.Equal(expected, ServerDiscovery.EndpointUrl);
        }
        finally
        {
            ServerDiscovery.EndpointOverride = null;
        }
    }
}
