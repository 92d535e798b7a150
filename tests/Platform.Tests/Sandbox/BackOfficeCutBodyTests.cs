using System.Net;
using System.Net.Sockets;
using System.Text;
using Sandbox;
using Sandbox.BackOffice;

namespace Platform.Tests.Sandbox;

/// <summary>A body that does not arrive whole is answered as such and never handed to a method, whatever its kind.</summary>
public sealed class BackOfficeCutBodyTests
{
    private static readonly string[] Kinds = ["application/x-www-form-urlencoded", "application/json", "text/plain", ""];

    [Fact]
    public async Task A_body_that_stalls_or_is_cut_off_is_refused_and_the_method_never_runs()
    {
        await using var host = await SandboxHost.StartAsync(SandboxOptions.ForTests());
        // The password encoding, counted: with an empty form it answers "Please enter password".
        var encode = host.BackOffice.HandlerOf("passenctypt")!;
        int runs = 0;
        host.BackOffice.RegisterAsync("passenctypt", r => { Interlocked.Increment(ref runs); return encode(r); }, BackOfficeAccess.Client);
        var declared = host.BackOffice.MaxBodyBytes;

        async Task<(TcpClient Tcp, NetworkStream Stream)> Send(string kind)
        {
            var tcp = new TcpClient();
            await tcp.ConnectAsync(IPAddress.Loopback, host.BackOfficePort);
            var type = kind.Length > 0 ? $"Content-Type: {kind}\r\n" : "";
            var stream = tcp.GetStream();
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                $"POST {BackOffice.ApiBase}passenctypt HTTP/1.1\r\nHost: x\r\nclient_id: 10\r\n{type}Content-Length: {declared}\r\n\r\np"));
            return (tcp, stream);
        }

        static async Task<string> Answer(NetworkStream stream)
        {
            var buffer = new byte[4096];
            using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            try
            {
                int n = await stream.ReadAsync(buffer, cts.Token);
                return Encoding.ASCII.GetString(buffer, 0, n);
            }
            catch (IOException)
            {
                // Kestrel closes the connection after its refusal; a reset can overtake the answer.
                return "";
            }
        }

        // Every kind at once, so the body-rate limit's grace runs out once for all: one byte of 8 MiB, then nothing.
        var stalled = await Task.WhenAll(Kinds.Select(Send));
        // The same, and then the caller stops sending.
        var cut = await Task.WhenAll(Kinds.Select(Send));
        foreach (var (tcp, _) in cut) tcp.Client.Shutdown(SocketShutdown.Send);
        try
        {
            var answers = await Task.WhenAll(stalled.Select(s => Answer(s.Stream)));
            Assert.All(answers, a => Assert.True(a.Length == 0 || a.StartsWith("HTTP/1.1 408 ", StringComparison.Ordinal), a));
            var ends = await Task.WhenAll(cut.Select(s => Answer(s.Stream)));
            // A cut body has nobody to read its refusal; whatever is written is no answer of the method.
            Assert.All(ends, a => Assert.True(a.Length == 0 || a.StartsWith("HTTP/1.1 400 ", StringComparison.Ordinal), a));
        }
        finally
        {
            foreach (var (tcp, _) in stalled.Concat(cut)) tcp.Dispose();
        }
        Assert.Equal(0, Volatile.Read(ref runs));

        // A whole body of any kind is handled.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var whole = new StringContent("p", Encoding.ASCII, "text/plain");
        whole.Headers.Add("client_id", "10");
        using var reply = await http.PostAsync(host.BackOfficeUrl + BackOffice.ApiBase + "passenctypt", whole);
        Assert.Contains("Please enter password", await reply.Content.ReadAsStringAsync());
        Assert.Equal(1, Volatile.Read(ref runs));
    }
}
