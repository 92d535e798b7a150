using System.Net;
using System.Net.Sockets;
using System.Text;
using Sandbox;
using Sandbox.BackOffice;

namespace Platform.Tests.Sandbox;

/// <summary>
/// The back office's port: bound by the sandbox before Kestrel serves it, with the sandbox's body
/// limit, and a caller's hang-up passed on to the handler. What HttpClient never sends is written by hand.
/// </summary>
public sealed class BackOfficePortTests
{
    private static SandboxOptions Options() => SandboxOptions.ForTests();

    private static async Task<string> Exchange(int port, string request)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var all = new MemoryStream();
        var buffer = new byte[4096];
        while (!Whole(Encoding.ASCII.GetString(all.ToArray())))
        {
            int n = await stream.ReadAsync(buffer, cts.Token);
            if (n == 0) break;
            all.Write(buffer, 0, n);
        }
        return Encoding.ASCII.GetString(all.ToArray());

        // The head, and as much body as its Content-Length says.
        static bool Whole(string text)
        {
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) return false;
            var length = System.Text.RegularExpressions.Regex.Match(text[..end], "(?im)^Content-Length: *([0-9]+)");
            return !length.Success || text.Length - end - 4 >= int.Parse(length.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    [Fact]
    public async Task A_request_sent_as_soon_as_the_addresses_are_known_is_answered_once_Kestrel_serves()
    {
        await using var host = SandboxHost.Open(Options());
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        using var answer = await http.GetAsync(host.DiscoveryUrl);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        Assert.Contains(host.GameServerPort.ToString(System.Globalization.CultureInfo.InvariantCulture), await answer.Content.ReadAsStringAsync());
        Assert.True(host.BackOfficeStarted.IsCompletedSuccessfully);
    }

    [Fact]
    public async Task A_body_over_the_back_office_limit_is_refused_before_it_is_read()
    {
        await using var host = await SandboxHost.StartAsync(Options());
        var length = host.BackOffice.MaxBodyBytes + 1;

        var answer = await Exchange(host.BackOfficePort, $"POST {BackOffice.ApiBase}get_allanguage HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: {length}\r\n\r\n");

        Assert.StartsWith("HTTP/1.1 400 ", answer);
        Assert.Contains("\"Request body too large\"", answer);
    }

    [Fact]
    public async Task A_caller_that_hangs_up_cancels_its_request()
    {
        await using var host = await SandboxHost.StartAsync(Options());
        var hungUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        host.BackOffice.MapRoute("/hold", async ctx =>
        {
            started.TrySetResult();
            try { await Task.Delay(Timeout.Infinite, ctx.RequestAborted); }
            catch (OperationCanceledException) { hungUp.TrySetResult(); }
        });

        using (var tcp = new TcpClient())
        {
            await tcp.ConnectAsync(IPAddress.Loopback, host.BackOfficePort);
            await tcp.GetStream().WriteAsync("GET /hold HTTP/1.1\r\nHost: x\r\n\r\n"u8.ToArray());
            await started.Task.WaitAsync(TimeSpan.FromSeconds(10));
        }

        await hungUp.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
