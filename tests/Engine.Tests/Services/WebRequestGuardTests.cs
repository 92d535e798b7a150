/*
 * Runs WebRequest against loopback servers that misbehave, covering redirects to another host,
 * endless redirects and oversized replies. Each networked test starts a HeadlessHost and one or
 * more LoopbackHttpServers, sends a request and pumps frames through Await until the operation is
 * done. It then checks the result and error text, and for redirects also which requests the
 * servers recorded, since that shows what was really sent.
 */
using System.IO.Compression;
using System.Text;
using Engine.Hosting;
using Engine.Net;
using HttpListenerContext = System.Net.HttpListenerContext;

namespace Engine.Tests.Services;

/// <summary>What a hostile or misconfigured server cannot make a request do: carry a form to another host, or fill memory.</summary>
public class WebRequestGuardTests
{
    /// <summary>
    /// Chosen to lie between two limits: above WebRequest.MaxTextBytes, so text requests refuse it,
    /// and within the cap for byte downloads, so GetBytes accepts it.
    /// </summary>
    private const int FiveMiB = 5 * 1024 * 1024;

    /// <summary>
    /// Frames must keep running while waiting, because an operation becomes done during a frame;
    /// simply blocking here would never see it finish.
    /// </summary>
    private static void Await(HeadlessHost host, WebRequestOperation op) => host.RunUntilReal(() => op.IsDone, 15000, $"{op} done");

    private static async Task Redirect(HttpListenerContext ctx, int code, string target)
    {
        ctx.Response.StatusCode = code;
        ctx.Response.RedirectLocation = target;
        ctx.Response.ContentLength64 = 0;
        ctx.Response.Close();
        await Task.CompletedTask;
    }

    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(302)]
    [InlineData(301)]
    public void RedirectToAnotherHost_EndsAsAnErrorNamingTheTarget_AndTheFormNeverLeaves(int code)
    {
        using var host = new HeadlessHost();
        using var elsewhere = new LoopbackHttpServer(ctx => LoopbackHttpServer.Reply(ctx, 200, "{\"status\":\"1\"}"));
        // The query holds a token so the test can also check that the error text names the target
        // without revealing it.
        var target = elsewhere.Url("/collect?token=abc");
        using var server = new LoopbackHttpServer(ctx => Redirect(ctx, code, target));

        var op = WebRequest.Post(server.Url("/login"), new WebForm { { "user_name", "bob" }, { "password", "hunter2" } });
        Await(host, op);

        Assert.Equal(WebRequestResult.ProtocolError, op.Result);
        // The operation keeps the redirect's own status code, since the redirect is the last
        // answer it received.
        Assert.Equal(code, op.ResponseCode);
        Assert.Contains($"redirected to http://127.0.0.1:{elsewhere.Port}/collect?token=***", op.Error);
        Assert.Contains("another host", op.Error);
        // The decisive check: the other server saw no request at all, not even one without the
        // form.
        Assert.Empty(elsewhere.Requests);
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// 307 and 308 repeat the POST with its body, whereas 302 and 303 turn it into a GET without
    /// one.
    /// </summary>
    [Theory]
    [InlineData(307, "POST")]
    [InlineData(308, "POST")]
    [InlineData(303, "GET")]
    [InlineData(302, "GET")]
    public void RedirectOnTheSameHost_IsFollowed(int code, string methodThere)
    {
        using var host = new HeadlessHost();
        // The handler needs the server's own port, which exists only after construction. It reads
        // this variable when a request arrives, and that is after the assignment below.
        LoopbackHttpServer? self = null;
        using var server = new LoopbackHttpServer(ctx => ctx.Request.Url!.AbsolutePath == "/old"
            ? Redirect(ctx, code, self!.Url("/new"))
            : LoopbackHttpServer.Reply(ctx, 200, "{\"status\":\"1\",\"msg\":\"moved\"}"));
        self = server;

        var op = WebRequest.Post(server.Url("/old"), new WebForm { { "user_name", "bob" } });
        Await(host, op);

        Assert.Equal(WebRequestResult.Success, op.Result);
        Assert.Equal("{\"status\":\"1\",\"msg\":\"moved\"}", op.Text);
        // Index 0 is the request to "/old", so index 1 is the one sent after the redirect.
        var there = server.Requests.ToArray()[1];
        Assert.Equal(("/new", methodThere), (there.Path, there.Method));
        Assert.Equal(methodThere == "POST" ? "user_name=bob" : "", Encoding.UTF8.GetString(there.Body));
    }

    [Fact]
    public void EndlessRedirectsOnTheSameHost_StopAfterTheLimit()
    {
        using var host = new HeadlessHost();
        LoopbackHttpServer? self = null;
        using var server = new LoopbackHttpServer(ctx => Redirect(ctx, 302, self!.Url("/again")));
        self = server;

        var op = WebRequest.Get(server.Url("/start"));
        Await(host, op);

        Assert.Equal(WebRequestResult.ProtocolError, op.Result);
        Assert.Contains($"more than {WebRequest.MaxRedirects} redirects", op.Error);
        // The first request plus one for each allowed redirect; the redirect after that is refused
        // without being followed.
        Assert.Equal(1 + WebRequest.MaxRedirects, server.Requests.Count);
    }

    /// <summary>
    /// Sends an oversized answer in one of three ways: announced in the header, streamed without a
    /// length, or compressed to a small size.
    /// </summary>
    private static async Task Hostile(HttpListenerContext ctx, CancellationToken stopping)
    {
        switch (ctx.Request.Url!.AbsolutePath)
        {
            case "/declared":
                // Announces far more than any reply may be and then sends one byte: the request must
                // end on the header alone, not wait for (or make room for) the rest.
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentType = "application/json";
                ctx.Response.ContentLength64 = 2L * 1024 * 1024 * 1024;
                await ctx.Response.OutputStream.WriteAsync("{"u8.ToArray());
                await ctx.Response.OutputStream.FlushAsync();
                // Keeps the connection open until the server is disposed, so the client cannot
                // mistake a closed connection for the refusal under test.
                try { await Task.Delay(Timeout.Infinite, stopping); } catch (OperationCanceledException) { }
                break;
            case "/chunked":
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentType = "application/json";
                ctx.Response.SendChunked = true;
                var block = new byte[64 * 1024];
                Array.Fill(block, (byte)' ');
                // 80 blocks of 64 KiB make exactly 5 MiB. Chunked sending announces no total, so
                // the client has to count what arrives.
                for (int sent = 0; sent < FiveMiB; sent += block.Length) await ctx.Response.OutputStream.WriteAsync(block);
                ctx.Response.Close();
                break;
            case "/gzip":
                var packed = new MemoryStream();
                // Zeros pack into a tiny body, so a check of the transferred size would let it
                // pass; the limit has to hold for the unpacked bytes. The inner using closes the
                // gzip stream before ToArray, as its last bytes are written on closing.
                using (var gz = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) gz.Write(new byte[FiveMiB]);
                ctx.Response.AddHeader("Content-Encoding", "gzip");
                await LoopbackHttpServer.Reply(ctx, 200, packed.ToArray(), "application/json");
                break;
        }
    }

    /// <summary>
    /// A null refusal means the download must succeed. The wording tells the two checks apart:
    /// "more than the" for an announced length and "larger than the" for bytes counted while
    /// reading.
    /// </summary>
    [Theory]
    [InlineData("/declared", "text", "more than the")]
    [InlineData("/chunked", "text", "larger than the")]
    [InlineData("/gzip", "text", "larger than the")]
    [InlineData("/chunked", "file", null)]
    [InlineData("/gzip", "file", null)]
    public void TextAnswers_AreCappedSmall_WhereFilesKeepTheirLargerCap(string path, string kind, string? refusal)
    {
        using var host = new HeadlessHost();
        LoopbackHttpServer? self = null;
        using var server = new LoopbackHttpServer(ctx => Hostile(ctx, self!.Stopping));
        self = server;

        var op = kind == "text" ? WebRequest.Get(server.Url(path), timeout: 10) : WebRequest.GetBytes(server.Url(path), timeout: 10);
        Await(host, op);

        if (refusal == null)
        {
            Assert.Equal(WebRequestResult.Success, op.Result);
            Assert.Equal(FiveMiB, op.Bytes.Length);
            return;
        }
        Assert.Equal(WebRequestResult.ConnectionError, op.Result);
        Assert.Contains(refusal, op.Error);
        // The error must state the limit in plain digits, hence the invariant culture.
        Assert.Contains(WebRequest.MaxTextBytes.ToString(System.Globalization.CultureInfo.InvariantCulture), op.Error);
        // What was read before the refusal is not handed out as a partial answer.
        Assert.Empty(op.Bytes);
    }

    [Fact]
    public void RequestThatCannotBeSent_IsMarkedAsNotSent()
    {
        using var host = new HeadlessHost();
        var op = WebRequest.Post("", new WebForm());
        // A single frame is enough, because nothing goes out over the network.
        host.Frame();
        Assert.True(op.NotSent);
        Assert.Equal(WebRequestResult.ConnectionError, op.Result);
    }
}
