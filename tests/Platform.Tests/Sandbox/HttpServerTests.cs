/*
 * Runs the HTTP server on a loopback port and talks to it through a plain TCP socket, so that
 * chunk framing, malformed heads and hang-ups can be spelled out byte by byte. Handle plays the
 * application: each path triggers one server behaviour, and the tests pick it by the path in the
 * request text. Exchange sends such a text and returns the raw answer, which the tests compare
 * with its framing included. xUnit creates a new instance of the class for each test case, so
 * every case has its own server and its own hang-up signal.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Sandbox.Http;

namespace Platform.Tests.Sandbox;

/// <summary>The back-office port's HTTP server on the wire: what HttpClient never sends is written by hand.</summary>
public sealed class HttpServerTests : IAsyncLifetime
{
    private HttpServer _server = null!;
    /// <summary>
    /// Completed by the /hold handler and awaited by the hang-up test. Continuations run
    /// asynchronously so that the test does not resume inside the server's handler call.
    /// </summary>
    private readonly TaskCompletionSource _hungUp = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Task InitializeAsync()
    {
        // Port 0 lets the system pick a free port, which Exchange reads back from the server. The
        // 1024-byte body limit is what the 413 case exceeds.
        _server = HttpServer.Start(IPAddress.Loopback, 0, Handle, maxBodyBytes: 1024);
        return Task.CompletedTask;
    }

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private async Task Handle(HttpContext ctx)
    {
        switch (ctx.Request.Path)
        {
            case "/form":
                var form = await ctx.Request.ReadFormAsync();
                await ctx.Response.WriteAsync(string.Join("&", form.Select(p => p.Key + "=" + p.Value)));
                return;
            case "/echo":
                var body = new MemoryStream();
                await ctx.Request.Body.CopyToAsync(body);
                ctx.Response.ContentType = "text/plain";
                await ctx.Response.WriteAsync($"{ctx.Request.Method} {ctx.Request.Query.GetValueOrDefault("q")} {Encoding.UTF8.GetString(body.ToArray())}");
                return;
            case "/flushed":
                await ctx.Response.WriteAsync("one,");
                // The flush sends the first part before the full length is known, so the answer
                // has to go out in chunks.
                await ctx.Response.Body.FlushAsync();
                await ctx.Response.WriteAsync("two");
                return;
            case "/hold":
                // The delay has no end of its own: only the request's cancellation gets the
                // handler to the catch that signals the test.
                try { await Task.Delay(Timeout.Infinite, ctx.RequestAborted); }
                catch (OperationCanceledException) { _hungUp.TrySetResult(); }
                return;
            case "/fails":
                // Written without a flush, so the server can still replace this text with a 500
                // when the handler throws.
                await ctx.Response.WriteAsync("half an answer");
                throw new InvalidOperationException("broken handler");
            default:
                ctx.Response.StatusCode = 404;
                return;
        }
    }

    /// <summary>
    /// With readToEnd, reading lasts until the server closes the connection, so the last request in
    /// the text must ask for Connection: close. Without it, reading stops once the blank line that
    /// ends the head has arrived, and the body may be missing from the result.
    /// </summary>
    private async Task<string> Exchange(string request, bool readToEnd = true)
    {
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, _server.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.UTF8.GetBytes(request));
        // A server that neither answers nor closes fails the test with a cancelled read after ten
        // seconds instead of hanging the run.
        using var cts = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var all = new MemoryStream();
        var buffer = new byte[4096];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, cts.Token);
            if (n == 0) break;
            all.Write(buffer, 0, n);
            if (!readToEnd && Encoding.UTF8.GetString(all.ToArray()).Contains("\r\n\r\n")) break;
        }
        return Encoding.UTF8.GetString(all.ToArray());
    }

    /// <summary>
    /// In the first row the chunks of 3 and 2 bytes join to abcde and the ;ext=1 extension is
    /// dropped. In the multipart row the file part does not show up among the form fields, which
    /// leaves id=7.
    /// </summary>
    [Theory]
    [InlineData("POST /echo?q=a%20b HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: chunked\r\nConnection: close\r\n\r\n3\r\nabc\r\n2;ext=1\r\nde\r\n0\r\n\r\n", "POST a b abcde")]
    [InlineData("POST /form HTTP/1.1\r\nHost: x\r\nContent-Type: application/x-www-form-urlencoded\r\nContent-Length: 21\r\nConnection: close\r\n\r\nuser=a+b&pass=%C3%A9x", "user=a b&pass=éx")]
    [InlineData("POST /form HTTP/1.1\r\nHost: x\r\nContent-Type: multipart/form-data; boundary=XY\r\nContent-Length: 162\r\nConnection: close\r\n\r\n--XY\r\nContent-Disposition: form-data; name=\"id\"\r\n\r\n7\r\n--XY\r\nContent-Disposition: form-data; name=\"pic\"; filename=\"a.png\"\r\nContent-Type: image/png\r\n\r\nPNG\r\n--XY--\r\n", "id=7")]
    public async Task Bodies_and_forms_are_read_as_sent(string request, string expectedBody)
    {
        var answer = await Exchange(request);

        Assert.StartsWith("HTTP/1.1 200 OK\r\n", answer);
        Assert.Contains("Connection: close\r\n", answer);
        Assert.EndsWith("\r\n\r\n" + expectedBody, answer);
    }

    [Fact]
    public async Task A_kept_alive_connection_answers_requests_in_turn_and_a_flush_switches_to_chunks()
    {
        // All three requests go out in one write, so the server must find where each one ends.
        // Only the last asks to close, which lets Exchange finish.
        var answer = await Exchange("GET /flushed HTTP/1.1\r\nHost: x\r\n\r\nHEAD /echo HTTP/1.1\r\nHost: x\r\n\r\nGET /nothing HTTP/1.1\r\nHost: x\r\nConnection: close\r\n\r\n");

        var answers = answer.Split("HTTP/1.1 ", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(3, answers.Length);
        Assert.Contains("Transfer-Encoding: chunked\r\n", answers[0]);
        // Each write becomes its own chunk, 4 bytes for "one," and 3 for "two", and the zero chunk
        // ends the body.
        Assert.EndsWith("\r\n\r\n4\r\none,\r\n3\r\ntwo\r\n0\r\n\r\n", answers[0]);
        Assert.StartsWith("200 OK", answers[1]);
        Assert.EndsWith("\r\n\r\n", answers[1]); // a HEAD answer has no body, only its length
        Assert.StartsWith("404 Not Found", answers[2]);
    }

    /// <summary>
    /// The 413 row announces 5000 bytes but sends none, so the refusal has to come from the header
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("POST /echo HTTP/1.1\r\nHost: x\r\nContent-Length: 5000\r\n\r\n", "HTTP/1.1 413 ")]
    [InlineData("NONSENSE\r\n\r\n", "HTTP/1.1 400 ")]
    [InlineData("POST /echo HTTP/1.1\r\nHost: x\r\nTransfer-Encoding: gzip\r\n\r\n", "HTTP/1.1 501 ")]
    [InlineData("GET /fails HTTP/1.1\r\nHost: x\r\n\r\n", "HTTP/1.1 500 ")]
    public async Task Bad_requests_and_failing_handlers_get_an_error_status(string request, string expectedStart)
    {
        var answer = await Exchange(request, readToEnd: false);

        Assert.StartsWith(expectedStart, answer);
        Assert.DoesNotContain("half an answer", answer);
    }

    [Fact]
    public async Task A_caller_that_hangs_up_cancels_its_request()
    {
        using (var tcp = new TcpClient())
        {
            await tcp.ConnectAsync(IPAddress.Loopback, _server.Port);
            await tcp.GetStream().WriteAsync("GET /hold HTTP/1.1\r\nHost: x\r\n\r\n"u8.ToArray());
            await Task.Yield();
        }

        // Leaving the block above disposed the client, which closes the connection. The wait then
        // throws a timeout if the handler is not cancelled within ten seconds.
        await _hungUp.Task.WaitAsync(TimeSpan.FromSeconds(10));
    }
}
