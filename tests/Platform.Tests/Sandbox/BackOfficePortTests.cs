/*
 * Runs a real sandbox on loopback ports and checks when the back office starts to answer, how its
 * game families are installed, and how it treats oversized, broken, pipelined or abandoned
 * requests. Discovery and ordinary posts go through HttpClient, while Exchange or a bare socket
 * sends what needs exact bytes or an early close. OpenEarly returns while families may still be
 * uninstalled, and the Installed task tells when that work has ended or why it failed. The small
 * family classes make this visible: one blocks on a gate, one counts its installs, one provokes a
 * key clash. Waits carry time limits, so a hang shows as a failure.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json.Nodes;
using Engine.Core;
using Sandbox;
using Sandbox.BackOffice;

namespace Platform.Tests.Sandbox;

/// <summary>
/// The back office's port: bound by the sandbox before Kestrel serves it, with the sandbox's body
/// limit, and a caller's hang-up passed on to the handler. What HttpClient never sends is written by hand.
/// </summary>
public sealed class BackOfficePortTests
{
    // These tests read the back office's record of its calls.
    private static SandboxOptions Options() { var o = SandboxOptions.ForTests(); o.RecordTraffic = true; return o; }

    /// <summary>
    /// Sends the request as raw ASCII and reads until one whole answer is there or the server
    /// closes. If the server closes early, the text so far is returned and the caller's assertions
    /// judge it. The ten seconds cover all the reads together, and running out throws.
    /// </summary>
    private static async Task<string> Exchange(int port, string request)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var all = new MemoryStream();
        var buffer = new byte[4096];
        // All the bytes are decoded again on each pass because a read may end anywhere, even
        // inside the blank line that closes the head.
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
            // ASCII decoding gives one character per byte, so string lengths can be compared with
            // Content-Length. With the blank line at index 40 and a length of 5, the answer is
            // whole at 49 characters. Without the header, the head alone counts as whole.
            return !length.Success || text.Length - end - 4 >= int.Parse(length.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    [Fact]
    public async Task A_request_sent_as_soon_as_the_addresses_are_known_is_answered_once_Kestrel_serves()
    {
        // Open hands back the host without an await, so the request below can leave before Kestrel
        // is serving. It must then wait for its answer, not be refused.
        await using var host = SandboxHost.Open(Options());
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        using var answer = await http.GetAsync(host.DiscoveryUrl);

        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Equal("application/json", answer.Content.Headers.ContentType?.MediaType);
        Assert.Contains(host.GameServerPort.ToString(System.Globalization.CultureInfo.InvariantCulture), await answer.Content.ReadAsStringAsync());
        Assert.True(host.BackOfficeStarted.IsCompletedSuccessfully);
    }

    /// <summary>A family that installs only once the test lets it, and then serves one method.</summary>
    private sealed class GatedFamily(ManualResetEventSlim gate) : global::Sandbox.Families.ISandboxFamily
    {
        public const string Method = "gated_probe";

        public void Install(SandboxHost host)
        {
            // Blocks the installing thread until the test sets the gate. OpenEarly therefore has
            // to install away from its caller's thread, or the test would be stuck here and never
            // reach its first request. The limit turns a forgotten gate into a failure.
            Assert.True(gate.Wait(TimeSpan.FromSeconds(10)), "the test never let the family install");
            host.BackOffice.Register(Method, _ => BackOfficeReply.Ok(new JsonObject { ["installed"] = true }), BackOfficeAccess.Open);
        }
    }

    /// <summary>Claims a table key that another instance claims too, so a sandbox with two of them is refused.</summary>
    private sealed class SameKeyFamily : global::Sandbox.Families.ISandboxFamily
    {
        /// <summary>
        /// The clash lies in the key and not in the type: two instances of this class both claim
        /// "samekey", which is enough to be refused.
        /// </summary>
        public IEnumerable<string> TableKeys => ["samekey"];

        public void Install(SandboxHost host) { }
    }

    [Fact]
    public async Task An_early_start_serves_discovery_while_its_families_install_and_holds_every_other_request_until_they_have()
    {
        // Declared before the host, so it is disposed after it: the installing family may still be
        // waiting on the gate while the host shuts down.
        using var gate = new ManualResetEventSlim();
        var o = Options();
        o.InstallFamilies = false;
        o.Families.Add(new GatedFamily(gate));
        await using var host = SandboxHost.OpenEarly(o);
        try
        {
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

            using var discovery = await http.GetAsync(host.DiscoveryUrl);
            Assert.Equal(HttpStatusCode.OK, discovery.StatusCode);
            Assert.Contains(host.GameServerPort.ToString(System.Globalization.CultureInfo.InvariantCulture), await discovery.Content.ReadAsStringAsync());
            // Discovery has answered while the gate is still shut, so its answer cannot have
            // depended on the family.
            Assert.False(host.Installed.IsCompleted);

            // Sent before the family has registered its method: answered by it, so it was held, not refused as unknown.
            var held = http.PostAsync(host.BackOfficeUrl + BackOffice.ApiBase + GatedFamily.Method, new FormUrlEncodedContent([]));
            Assert.False(held.IsCompleted);
            gate.Set();
            await host.Installed.WaitAsync(TimeSpan.FromSeconds(10));
            using var answer = await held;
            Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
            Assert.Contains("\"installed\":true", await answer.Content.ReadAsStringAsync());
            // One recorded call shows that the held request reached the method once and was not
            // run again after the installation.
            Assert.Single(host.BackOffice.CallsOf(GatedFamily.Method));
        }
        finally
        {
            // Opens the gate when an assertion failed before the first Set, so that closing the
            // host does not meet a family still blocked on it. Setting it twice does no harm.
            gate.Set();
        }
    }

    /// <summary>A family that counts its installations and then serves one method.</summary>
    private sealed class CountedFamily : global::Sandbox.Families.ISandboxFamily
    {
        public const string Method = "counted_probe";

        /// <summary>
        /// A field and not a property, because Interlocked.Increment needs a reference to it. The
        /// atomic count stays right even if two installations were to run at once.
        /// </summary>
        public int Installs;

        public void Install(SandboxHost host)
        {
            Interlocked.Increment(ref Installs);
            host.BackOffice.Register(Method, _ => BackOfficeReply.Ok(new JsonObject { ["installed"] = true }), BackOfficeAccess.Open);
        }
    }

    /// <summary>
    /// Builds options under which the given family waits to be asked for. InstallFamilies is off,
    /// yet families added to the list by hand are still installed; DeferGameFamilies puts that off
    /// until a request needs them or InstallGames is called.
    /// </summary>
    private static SandboxOptions Deferring(CountedFamily family)
    {
        var o = Options();
        o.InstallFamilies = false;
        o.DeferGameFamilies = true;
        o.Families.Add(family);
        return o;
    }

    [Fact]
    public async Task A_start_deferring_its_game_families_answers_what_the_shell_serves_and_installs_them_for_the_first_request_it_does_not()
    {
        var family = new CountedFamily();
        await using var host = SandboxHost.OpenEarly(Deferring(family));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };

        // A method of the host's own, answered by it while the game family is not installed.
        using var own = await http.PostAsync(host.BackOfficeUrl + BackOffice.ApiBase + "validate_token", new FormUrlEncodedContent([]));
        // A 200 shows only that some method answered, since an unknown one gets 404. The call
        // carries neither token nor client_id, so nothing is said here about a valid session.
        Assert.Equal(HttpStatusCode.OK, own.StatusCode);
        Assert.Single(host.BackOffice.CallsOf("validate_token"));
        // The host's own method must not set off the installation; only a method it does not serve
        // may do that.
        Assert.Equal(0, family.Installs);
        Assert.False(host.Installed.IsCompleted);

        // The family's method is not served yet: the request installs the families and is answered by it.
        using var answer = await http.PostAsync(host.BackOfficeUrl + BackOffice.ApiBase + CountedFamily.Method, new FormUrlEncodedContent([]));
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
        Assert.Contains("\"installed\":true", await answer.Content.ReadAsStringAsync());
        // Waited for separately, so the test does not assume that the installation task has
        // completed by the time the answer arrives.
        await host.Installed.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal(1, family.Installs);
        Assert.Contains(family, host.Families);
    }

    [Fact]
    public async Task Deferred_game_families_install_once_when_asked_and_then_the_game_server_takes_connections()
    {
        var family = new CountedFamily();
        await using var host = SandboxHost.OpenEarly(Deferring(family));
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
        using var discovery = await http.GetAsync(host.DiscoveryUrl);
        Assert.Equal(HttpStatusCode.OK, discovery.StatusCode);
        Assert.Equal(0, family.Installs);

        // Two overlapping calls try the race to install first, and the call after them tries
        // asking when all is done. All three must share one installation, so the count stays at 1.
        await Task.WhenAll(host.InstallGames(), host.InstallGames()).WaitAsync(TimeSpan.FromSeconds(10));
        await host.InstallGames();

        Assert.Equal(1, family.Installs);
        // The game server now takes connections: the handshake is answered.
        await using var client = await WireClient.Connect(host.GameServerPort).WaitAsync(WireClient.Wait);
        Assert.Equal(1, host.GameServer.ConnectionCount);
    }

    [Fact]
    public async Task A_sandbox_closed_with_its_game_families_deferred_never_installs_them()
    {
        var family = new CountedFamily();
        // No "await using" here: closing the host is the step under test, and the host is used
        // once more afterwards.
        var host = SandboxHost.OpenEarly(Deferring(family));
        using (var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) })
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync(host.DiscoveryUrl)).StatusCode);

        await host.DisposeAsync();
        // Asking after the close must end in cancellation. WaitAsync reports a hang as
        // TimeoutException, which is not an OperationCanceledException, so a task that never ends
        // fails the test too.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => host.InstallGames().WaitAsync(TimeSpan.FromSeconds(10)));

        Assert.Equal(0, family.Installs);
    }

    [Fact]
    public async Task An_early_start_refused_while_installing_faults_Installed_and_closes_both_ports()
    {
        var o = Options();
        o.InstallFamilies = false;
        o.Families.Add(new SameKeyFamily());
        o.Families.Add(new SameKeyFamily());
        var host = SandboxHost.OpenEarly(o);
        // The ports are noted while the host is open, for the connection attempts made after it is
        // disposed.
        var (office, game) = (host.BackOfficePort, host.GameServerPort);

        // OpenEarly itself has already returned, so the refusal can reach the caller only through
        // this task.
        var e = await Assert.ThrowsAsync<InvalidOperationException>(() => host.Installed.WaitAsync(TimeSpan.FromSeconds(10)));
        Assert.Contains("table key 'samekey' is claimed by both", e.Message);
        await host.DisposeAsync();

        foreach (var port in new[] { office, game })
        {
            using var tcp = new TcpClient();
            var refused = await Assert.ThrowsAsync<SocketException>(() => tcp.ConnectAsync(IPAddress.Loopback, port));
            // A refused connection means nobody listens on the port. A listener that accepts and
            // then closes would let ConnectAsync succeed and fail the test.
            Assert.Equal(SocketError.ConnectionRefused, refused.SocketErrorCode);
        }
    }

    [Fact]
    public async Task A_body_over_the_back_office_limit_is_refused_before_it_is_read()
    {
        await using var host = await SandboxHost.StartAsync(Options());
        // One byte over the limit is the smallest length to be refused. No body follows the head,
        // so an answer can rest only on the declared length; a server waiting for the bytes would
        // let Exchange run out of time.
        var length = host.BackOffice.MaxBodyBytes + 1;

        var answer = await Exchange(host.BackOfficePort, $"POST {BackOffice.ApiBase}get_allanguage HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: {length}\r\n\r\n");

        Assert.StartsWith("HTTP/1.1 400 ", answer);
        Assert.Contains("\"Request body too large\"", answer);
    }

    [Fact]
    public async Task A_caller_that_hangs_up_cancels_its_request()
    {
        await using var host = await SandboxHost.StartAsync(Options());
        // Both sources are completed inside the request handler. Asynchronous continuations keep
        // the test's next steps, among them closing the socket, from running on the handler's own
        // thread.
        var hungUp = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        host.BackOffice.MapRoute("/hold", async ctx =>
        {
            started.TrySetResult();
            // The infinite delay can end only through RequestAborted, so hungUp is set only if the
            // server passed the hang-up on.
            try { await Task.Delay(Timeout.Infinite, ctx.RequestAborted); }
            catch (OperationCanceledException) { hungUp.TrySetResult(); }
        });

        using (var tcp = new TcpClient())
        {
            await tcp.ConnectAsync(IPAddress.Loopback, host.BackOfficePort);
            await tcp.GetStream().WriteAsync("GET /hold HTTP/1.1\r\nHost: x\r\n\r\n"u8.ToArray());
            // The socket must stay open until the handler runs. Closed earlier, the request might
            // never reach the route, and hungUp would never be set.
            await started.Task.WaitAsync(TimeSpan.FromSeconds(10));
        }

        await hungUp.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }
    [Fact]
    public async Task Requests_pipelined_on_one_connection_are_all_answered_in_order()
    {
        await using var host = await SandboxHost.StartAsync(Options());
        host.BackOffice.MapRoute("/echo", ctx =>
        {
            var n = Encoding.ASCII.GetBytes(ctx.Request.Query["n"].ToString());
            // The explicit length gives each answer a Content-Length header, which TakeAnswer
            // needs to find where one answer ends and the next begins.
            ctx.Response.ContentLength = n.Length;
            return ctx.Response.Body.WriteAsync(n).AsTask();
        });
        const int count = 200;
        var requests = string.Concat(Enumerable.Range(0, count).Select(i => $"GET /echo?n={i} HTTP/1.1\r\nHost: x\r\n\r\n"));
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, host.BackOfficePort);
        var stream = tcp.GetStream();
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(20));

        // Written at once and read meanwhile, so that neither side's buffers fill up waiting for the other.
        var send = stream.WriteAsync(Encoding.ASCII.GetBytes(requests), cts.Token).AsTask();
        var bodies = new List<string>();
        var received = "";
        var buffer = new byte[16 * 1024];
        while (bodies.Count < count)
        {
            int n = await stream.ReadAsync(buffer, cts.Token);
            // A read of zero means the server closed the connection before all 200 answers came.
            // Without this check the loop would go on reading zero bytes.
            Assert.NotEqual(0, n);
            received += Encoding.ASCII.GetString(buffer, 0, n);
            while (TakeAnswer(ref received) is { } body) bodies.Add(body);
        }
        await send;

        Assert.Equal(Enumerable.Range(0, count).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), bodies);

        // Cuts one whole answer off the front of the text and returns its body. On null the text
        // is left as it was, so the next read can complete it. For n=137 the body is 3 characters,
        // and the next answer starts at end + 7.
        static string? TakeAnswer(ref string text)
        {
            int end = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
            if (end < 0) return null;
            // Checks the cut as well as the status: had the previous body been measured wrongly,
            // the text would not begin with a status line.
            Assert.StartsWith("HTTP/1.1 200 ", text);
            var length = int.Parse(System.Text.RegularExpressions.Regex.Match(text[..end], "(?im)^Content-Length: *([0-9]+)").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (text.Length < end + 4 + length) return null;
            var body = text.Substring(end + 4, length);
            text = text[(end + 4 + length)..];
            return body;
        }
    }

    /// <summary>
    /// The sent part has 7 characters for JSON and 6 for the form, so the first chunk is well
    /// formed. The fault the server meets is the chunk size "zz", before any end of the body.
    /// </summary>
    [Theory]
    [InlineData("application/json", "{\"a\":\"1")]
    [InlineData("application/x-www-form-urlencoded", "a=1&b=")]
    public async Task A_body_Kestrel_cannot_read_is_refused_with_its_status_and_logged_as_the_callers_fault(string type, string part)
    {
        // The log is shared by the whole process, so lines from elsewhere can land in this sink.
        // The checks therefore look only at lines naming the probe method.
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            await using var host = await SandboxHost.StartAsync(Options());
            host.BackOffice.Register("unreadable_probe", _ => BackOfficeReply.Ok(new JsonObject()), BackOfficeAccess.Open);

            // A first chunk of the declared length, then a chunk size that is not hexadecimal.
            var answer = await Exchange(host.BackOfficePort,
                $"POST {BackOffice.ApiBase}unreadable_probe HTTP/1.1\r\nHost: x\r\nContent-Type: {type}\r\nTransfer-Encoding: chunked\r\n\r\n{part.Length:x}\r\n{part}\r\nzz\r\n");

            Assert.StartsWith("HTTP/1.1 400 ", answer);
            Assert.Contains("\"bad_request\"", answer);
            Assert.Empty(host.BackOffice.CallsOf("unreadable_probe"));
            Assert.DoesNotContain(sink.Lines, l => l.Level >= LogLevel.Error && l.Message.Contains("unreadable_probe"));
            Assert.Contains(sink.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("unreadable_probe"));
            using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(10) };
            using var form = new FormUrlEncodedContent([new("a", "1")]);
            using var reply = await http.PostAsync(host.BackOfficeUrl + BackOffice.ApiBase + "unreadable_probe", form);
            // The same method answers a readable form afterwards, so the refusal was about that
            // one body and left the method in service.
            Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public async Task A_connection_over_the_back_office_limit_is_closed_at_once_and_the_held_ones_are_still_served()
    {
        var options = Options();
        options.BackOfficeConnections = 3;
        // One peer alone may take the whole cap here: the cap is what is tried.
        options.BackOfficeConnectionsPerPeer = 3;
        await using var host = await SandboxHost.StartAsync(options);
        var sockets = new List<Socket>();
        try
        {
            for (int i = 0; i < 4; i++)
            {
                var s = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                sockets.Add(s);
                // Connecting can succeed for the fourth socket too, since the system completes the
                // handshake before the server decides. Being over the limit shows only in the
                // close that follows.
                await s.ConnectAsync(IPAddress.Loopback, host.BackOfficePort);
            }
            // Kestrel takes them on several threads, so which one is over the limit is not known in advance.
            var ends = sockets.Select(async s =>
            {
                // Each socket gets one pending receive. An orderly close gives 0 and a reset
                // throws, so both are turned into 0; a held connection has sent nothing and stays
                // pending.
                try { return await s.ReceiveAsync(new byte[64]); }
                catch (SocketException) { return 0; }
            }).ToArray();
            var first = await Task.WhenAny(ends).WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(0, await first);

            var held = Enumerable.Range(0, sockets.Count).Where(i => ends[i] != first).ToArray();
            Assert.Equal(3, held.Length);
            Assert.All(held, i => Assert.False(ends[i].IsCompleted));
            await sockets[held[0]].SendAsync(Encoding.ASCII.GetBytes($"GET {Discovery.Path} HTTP/1.1\r\nHost: x\r\n\r\n"));
            // This is the receive started before the request was sent. More than 0 bytes means an
            // answer, as a closed connection would have given 0.
            Assert.True(await ends[held[0]].WaitAsync(TimeSpan.FromSeconds(10)) > 0);
        }
        finally
        {
            foreach (var s in sockets) s.Dispose();
        }
    }
}
