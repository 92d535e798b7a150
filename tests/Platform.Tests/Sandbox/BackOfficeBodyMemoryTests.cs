using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Sandbox;
using Sandbox.BackOffice;

namespace Platform.Tests.Sandbox;

/// <summary>Counts the process's allocations, so it runs alone: other tests' allocations would blur the figure.</summary>
[CollectionDefinition(nameof(BackOfficeBodyMemoryTests), DisableParallelization = true)]
public sealed class AllocationCountingCollection;

/// <summary>What the back office allocates for a body declared larger than what has arrived.</summary>
[Collection(nameof(BackOfficeBodyMemoryTests))]
public sealed class BackOfficeBodyMemoryTests
{
    [Theory]
    [InlineData("application/json", "{\"pad\":\"")]
    [InlineData("application/x-www-form-urlencoded", "pad=")]
    public async Task A_declared_body_is_not_allocated_before_its_bytes_arrive(string type, string start)
    {
        var options = SandboxOptions.ForTests();
        options.RecordTraffic = true; // the test reads the record of the calls
        await using var host = await SandboxHost.StartAsync(options);
        host.BackOffice.Register("declared_body_probe", _ => BackOfficeReply.Ok(new JsonObject()), BackOfficeAccess.Open);
        var declared = host.BackOffice.MaxBodyBytes;
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(30));
        // The count is the whole process's, so work another thread does meanwhile (a pool thread
        // finishing an earlier test's clean-up) lands in it too: the least of three tries is the
        // request's own. A body allocated up front would be in every try.
        long allocated = long.MaxValue;
        for (int attempt = 0; attempt < 3 && allocated >= declared / 2; attempt++)
        {
            long before = GC.GetTotalAllocatedBytes(precise: true);
            using (var tcp = new TcpClient())
            {
                await tcp.ConnectAsync(IPAddress.Loopback, host.BackOfficePort);
                await tcp.GetStream().WriteAsync(Encoding.ASCII.GetBytes(
                    $"POST {BackOffice.ApiBase}declared_body_probe HTTP/1.1\r\nHost: x\r\nContent-Type: {type}\r\nContent-Length: {declared}\r\n\r\n{start}{new string('a', 1000)}"));
                while (host.BackOffice.InFlight == 0) await Task.Delay(5, timeout.Token);
            }
            // The caller hung up; whatever the request allocated, it did so before its handling ended.
            while (host.BackOffice.InFlight > 0) await Task.Delay(5, timeout.Token);
            allocated = Math.Min(allocated, GC.GetTotalAllocatedBytes(precise: true) - before);
        }

        Assert.True(allocated < declared / 2, $"{allocated} bytes allocated for a body of {declared} declared and 1 KB sent");
        Assert.Empty(host.BackOffice.CallsOf("declared_body_probe"));
    }
}
