/*
 * Tests WebRequest from sending to delivery against a LoopbackHttpServer whose answers come from
 * Route, or from a hand-made handler or socket where the server must stall or break off. Network
 * work runs in the background, but an operation becomes done, and runs its handlers, in a frame of
 * the HeadlessHost. Tests therefore start a request, pump frames with Await and then inspect the
 * operation and the recorded requests. The last part checks, without any network, how
 * DescribeForLog and SecretText mask secrets in log text.
 */
using System.Collections;
using HttpListenerContext = System.Net.HttpListenerContext;
using WebUtility = System.Net.WebUtility;
using System.Text;
using Engine.Core;
using Engine.Hosting;
using Engine.Net;
using Engine.Rendering;

namespace Engine.Tests.Services;

public class WebRequestTests
{
    /// <summary>
    /// An empty component, needed because coroutines are started on one.
    /// </summary>
    private sealed class Host : Component { }

    private static async Task Route(HttpListenerContext ctx)
    {
        switch (ctx.Request.Url!.AbsolutePath)
        {
            case "/echo":
                await LoopbackHttpServer.Reply(ctx, 200, "{\"status\":\"1\",\"msg\":\"ok ₹\"}");
                break;
            case "/missing":
                await LoopbackHttpServer.Reply(ctx, 404, "{\"status\":\"0\",\"msg\":\"no such method\"}");
                break;
            case "/big":
                // The cast wraps at 256, so the body repeats 0 to 255 and a lost or shifted block
                // would change the byte found at a given position.
                await LoopbackHttpServer.Reply(ctx, 200, Enumerable.Range(0, 200_000).Select(i => (byte)i).ToArray(), "application/octet-stream");
                break;
            case "/picture.png":
                // 3 by 2 pixels at four bytes each need the 24 bytes given here.
                await LoopbackHttpServer.Reply(ctx, 200, PngEncoder.Encode(new Texture2D(3, 2, Enumerable.Repeat((byte)200, 24).ToArray())), "image/png");
                break;
            case "/notapicture.png":
                await LoopbackHttpServer.Reply(ctx, 200, "<html>oops</html>", "text/html");
                break;
            case "/latin1":
                await LoopbackHttpServer.Reply(ctx, 200, Encoding.Latin1.GetBytes("café"), "text/plain; charset=iso-8859-1");
                break;
            // Cuts off the six characters of "/case/" and looks up the rest; a name missing from
            // Cases falls through to the 500 answer.
            case var path when path.StartsWith("/case/", StringComparison.Ordinal) && Cases.TryGetValue(path[6..], out var served):
                await LoopbackHttpServer.Reply(ctx, 200, served.Body, served.ContentType);
                break;
            case "/held":
                // Keeps the answer back until a test completes Held, so that test decides what
                // happens while the request is in flight.
                await Held.Task;
                await LoopbackHttpServer.Reply(ctx, 200, "late");
                break;
            default:
                await LoopbackHttpServer.Reply(ctx, 500, "unexpected");
                break;
        }
    }

    private static LoopbackHttpServer Server() => new(Route);

    private static byte[] Png() => PngEncoder.Encode(new Texture2D(3, 2, Enumerable.Repeat((byte)200, 24).ToArray()));

    /// <summary>Bodies served under "/case/name" with the content type they are labelled with.</summary>
    private static readonly Dictionary<string, (byte[] Body, string ContentType)> Cases = new()
    {
        ["json-as-png"] = ("{\"status\":\"0\",\"msg\":\"no such picture\"}"u8.ToArray(), "image/png"),
        ["html-as-jpeg"] = ("<html><body>gateway</body></html>"u8.ToArray(), "image/jpeg"),
        ["empty-as-png"] = ([], "image/png"),
        ["bm-text-as-bmp"] = ("BM is not a bitmap, only two letters"u8.ToArray(), "image/bmp"),
        ["half-signature"] = (Png()[..6], "image/png"),
        ["png-as-json"] = (Png(), "application/json"),
        ["png-unlabelled"] = (Png(), "application/octet-stream"),
        ["utf8"] = ("{\"msg\":\"ok ₹ é\"}"u8.ToArray(), "application/json; charset=utf-8"),
        ["utf8-bom"] = ([0xEF, 0xBB, 0xBF, .. "{\"msg\":\"ok\"}"u8], "application/json"),
        ["bad-continuation"] = ([.. "{\"msg\":\""u8, 0xC3, 0x28, .. "\"}"u8], "application/json; charset=utf-8"),
        ["overlong-slash"] = ([.. "{\"msg\":\""u8, 0xC0, 0xAF, .. "\"}"u8], "application/json"),
        ["surrogate-half"] = ([.. "{\"msg\":\""u8, 0xED, 0xA0, 0x80, .. "\"}"u8], "text/plain"),
        ["cut-sequence"] = ([.. "{\"msg\":\"ok\"}"u8, 0xE2, 0x82], "application/json"),
        ["latin1-named"] = (Encoding.Latin1.GetBytes("caf\u00e9"), "text/plain; charset=iso-8859-1"),
    };

    /// <summary>
    /// Continuations run asynchronously so that completing this from a test does not run the
    /// waiting server handler on the test's own thread. It can be completed once; from then on
    /// "/held" answers immediately.
    /// </summary>
    private static readonly TaskCompletionSource Held = new(TaskCreationOptions.RunContinuationsAsynchronously);

    [Fact]
    public void AnAnswerToARuntimeThatWasReplaced_DoesNotRunItsHandlersInTheNextOne()
    {
        using var server = Server();
        var first = new HeadlessHost();
        var op = WebRequest.Get(server.Url("/held"));
        int handled = 0;
        op.Completed += _ => handled++;
        // The runtime that started the request ends while the answer is still held. Releasing it
        // after the next host exists makes it arrive in a runtime that did not ask for it.
        first.Dispose();
        using var next = new HeadlessHost();
        Held.TrySetResult();
        next.RunUntilReal(() => op.IsDone, 10000, "the held answer");
        // Extra frames give a wrongly queued handler the chance to run before the count is
        // checked.
        next.Frames(3);

        // The operation still completes and keeps its text; just its handlers are dropped, and
        // nothing stays queued for the main thread.
        Assert.Equal("late", op.Text);
        Assert.Equal(0, handled);
        Assert.Equal(0, MainThread.Pending);
    }

    /// <summary>
    /// Pumps frames for up to ten seconds of real time, so timeouts under test must be well below
    /// that.
    /// </summary>
    private static void Await(HeadlessHost host, WebRequestOperation op) => host.RunUntilReal(() => op.IsDone, 10000, $"{op} done");

    [Fact]
    public void FormPost_WithHeaders_ReachesTheServer()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        // The values contain a space, "&", "=" and a non-ASCII sign. Sent unescaped, they would
        // split into wrong fields or lose characters.
        var form = new WebForm { { "user_name", "bob ₹ & co" }, { "password", "s3cr3t=&" } }.Add("client_id", 10);
        var op = WebRequest.Post(server.Url("/echo"), form, new Dictionary<string, string> { ["client_id"] = "10", ["authorization"] = "tok-123" });
        Await(host, op);

        Assert.Equal(WebRequestResult.Success, op.Result);
        Assert.Equal(200, op.ResponseCode);
        Assert.Equal("{\"status\":\"1\",\"msg\":\"ok ₹\"}", op.Text);
        Assert.Null(op.Error);

        var got = Assert.Single(server.Requests);
        Assert.Equal("POST", got.Method);
        // Compared by its start, since a charset may follow the media type.
        Assert.StartsWith("application/x-www-form-urlencoded", got.ContentType);
        Assert.Equal("10", got.Headers["client_id"]);
        Assert.Equal("tok-123", got.Headers["authorization"]);
        var fields = ParseForm(Encoding.UTF8.GetString(got.Body));
        Assert.Equal(("bob ₹ & co", "s3cr3t=&", "10"), (fields["user_name"], fields["password"], fields["client_id"]));
    }

    [Fact]
    public void FormPost_NeverLogsItsSecrets()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        // One secret in each place a request can carry them: query, form and header. The path
        // answers 404, so the failure has something to log.
        var op = WebRequest.Post(server.Url("/missing?token=qtok-999"), new WebForm { { "password", "pw-777" }, { "otp", "otp-4321" }, { "user_name", "bob" } },
            new Dictionary<string, string> { ["authorization"] = "tok-123" });
        Await(host, op);

        // Shows first that the request was logged at all; otherwise the absence of the secrets
        // below would prove nothing.
        Assert.Contains(host.Logs.Lines, l => l.Message.Contains("/missing"));
        foreach (var secret in new[] { "tok-123", "pw-777", "otp-4321", "qtok-999" })
            Assert.DoesNotContain(host.Logs.Lines, l => l.Message.Contains(secret));
    }

    [Fact]
    public void NotFound_IsAProtocolError_WithTheStatusAndBody()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var op = WebRequest.Post(server.Url("/missing"), [new("client_id", "10")]);
        Await(host, op);
        Assert.Equal(WebRequestResult.ProtocolError, op.Result);
        Assert.Equal(404, op.ResponseCode);
        Assert.Contains("404", op.Error);
        // An error status does not discard the body, so callers can still read the server's
        // message.
        Assert.Contains("no such method", op.Text);
    }

    [Fact]
    public void RefusedConnection_IsAConnectionError()
    {
        using var host = new HeadlessHost();
        var op = WebRequest.Get($"http://127.0.0.1:{ClosedPort.Get()}/nothing");
        Await(host, op);
        Assert.Equal(WebRequestResult.ConnectionError, op.Result);
        // No answer arrived, so there is no status code and it stays 0.
        Assert.Equal(0, op.ResponseCode);
        Assert.False(string.IsNullOrEmpty(op.Error));
    }

    /// <summary>
    /// The first row promises 1,000 bytes and sends 500. The second starts a chunk of hexadecimal
    /// 1f4, which is 500 bytes, and sends 200 of them. A bodyBytes of 0 selects the chunked body.
    /// </summary>
    [Theory]
    [InlineData("Content-Length: 1000\r\n", 500)]
    [InlineData("Transfer-Encoding: chunked\r\n", 0)]
    public void AnAnswerCutInTheMiddle_IsAConnectionError_NotASuccess(string framing, int bodyBytes)
    {
        using var host = new HeadlessHost();
        // A bare socket lets the test send a header that does not match the body that follows.
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        var served = Task.Run(async () =>
        {
            // Disposing the client at the end of this task closes the connection in the middle of
            // the body, and that is the cut being tested.
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var buffer = new byte[4096];
            var head = new StringBuilder();
            // Reads up to the blank line that ends the request head, which may arrive in several
            // pieces. A read of 0 means the client has gone.
            while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                int n = await stream.ReadAsync(buffer);
                if (n == 0) return;
                head.Append(Encoding.ASCII.GetString(buffer, 0, n));
            }
            var body = bodyBytes > 0 ? new byte[bodyBytes] : "1f4\r\n"u8.ToArray().Concat(new byte[200]).ToArray();
            await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/octet-stream\r\n" + framing + "\r\n"));
            await stream.WriteAsync(body);
            await stream.FlushAsync();
        });
        try
        {
            var op = WebRequest.GetBytes($"http://127.0.0.1:{((System.Net.IPEndPoint)listener.LocalEndpoint).Port}/bundle");
            Await(host, op);
            Assert.Equal(WebRequestResult.ConnectionError, op.Result);
            // The status line said 200, so success must depend on the whole body having arrived
            // and not on the status alone.
            Assert.False(op.IsSuccess);
            Assert.False(string.IsNullOrEmpty(op.Error));
        }
        finally
        {
            listener.Stop();
            // Waits for the server task so it does not run on into other tests, but for no more
            // than five seconds.
            served.Wait(TimeSpan.FromSeconds(5));
        }
    }

    [Fact]
    public void SilentServer_EndsInATimeout()
    {
        using var host = new HeadlessHost();
        // Never answers in time: the wait gives up after 30 seconds by throwing, far beyond the
        // client's 0.3 seconds, so the client's own timeout must end the request.
        using var server = new LoopbackHttpServer(ctx => Task.Delay(Timeout.Infinite, CancellationToken.None).WaitAsync(TimeSpan.FromSeconds(30)));
        var op = WebRequest.Get(server.Url("/slow"), timeout: 0.3f);
        Await(host, op);
        Assert.Equal(WebRequestResult.Timeout, op.Result);
        Assert.Contains("0.3", op.Error);
    }

    [Fact]
    public void Timeout_CanBeChangedAfterTheStart()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackHttpServer(ctx => Task.Delay(Timeout.Infinite).WaitAsync(TimeSpan.FromSeconds(30)));
        var op = WebRequest.Get(server.Url("/slow"), timeout: 60);
        // Shortens the limit while the request is running. If the original 60 seconds still
        // applied, Await would give up after ten and fail the test.
        op.Timeout = 0.2f;
        Await(host, op);
        Assert.Equal(WebRequestResult.Timeout, op.Result);
    }

    [Fact]
    public void Abort_EndsAsCancelled_AndIsHarmlessTwice()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackHttpServer(ctx => Task.Delay(Timeout.Infinite).WaitAsync(TimeSpan.FromSeconds(30)));
        var op = WebRequest.Get(server.Url("/slow"));
        op.Abort();
        // A second abort before the outcome is delivered, and another after it further down, must
        // neither throw nor change the result.
        op.Abort();
        Await(host, op);
        Assert.Equal(WebRequestResult.Cancelled, op.Result);
        op.Abort();
        Assert.Equal(WebRequestResult.Cancelled, op.Result);
    }

    [Fact]
    public void Completion_IsDeliveredOnTheMainThread_OnlyAtTheNextFrame()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        int mainThread = Environment.CurrentManagedThreadId;
        int handlerThread = -1;
        bool doneSeenInHandler = false;
        var op = WebRequest.Get(server.Url("/echo"));
        op.Completed += o => { handlerThread = Environment.CurrentManagedThreadId; doneSeenInHandler = o.IsDone; };

        // Wait for the answer to be queued for the main thread, without running a frame.
        Assert.True(SpinWait.SpinUntil(() => op.OutcomeQueued, 10000));
        // The answer is already queued, yet the operation still reads as in progress. Code running
        // within a frame therefore never sees it change halfway through.
        Assert.False(op.IsDone);
        Assert.Equal(WebRequestResult.InProgress, op.Result);
        Assert.Equal(-1, handlerThread);

        host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(mainThread, handlerThread);
        // IsDone is set before the handlers run, so a handler can read the finished operation.
        Assert.True(doneSeenInHandler);

        bool late = false;
        // Subscribing to an operation that is already done calls the handler at once, within the
        // +=, so a late subscriber does not miss the outcome.
        op.Completed += _ => late = true;
        Assert.True(late);
    }

    [Fact]
    public void Await_ResumesOnTheMainThread()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        int mainThread = Environment.CurrentManagedThreadId;
        int resumedOn = -1;
        string text = "";
        async Task Call()
        {
            // Awaiting an operation gives back the operation itself, and the code after it
            // continues in a frame on the thread that runs the host.
            var op = await WebRequest.Get(server.Url("/echo"));
            resumedOn = Environment.CurrentManagedThreadId;
            text = op.Text;
        }
        var task = Call();
        // IsCompleted is also true for a call that threw; resumedOn then stays -1 and the next
        // assert fails.
        host.RunUntilReal(() => task.IsCompleted, 10000, "awaiting call finished");
        Assert.Equal(mainThread, resumedOn);
        Assert.Contains("ok", text);
    }

    [Fact]
    public void TimedTask_CanYieldARequest()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var c = new Node("Caller").AddComponent<Host>();
        WebRequestResult seen = WebRequestResult.InProgress;
        bool doneWhenResumed = false;
        IEnumerator Fetch()
        {
            var op = WebRequest.Get(server.Url("/echo"));
            // Yielding the operation suspends the coroutine until the request is done, so the
            // lines after it can use the result directly.
            yield return op;
            doneWhenResumed = op.IsDone;
            seen = op.Result;
        }
        var task = c.StartCoroutine(Fetch());
        host.RunUntilReal(() => task.IsDone, 10000, "task ended");
        Assert.True(doneWhenResumed);
        Assert.Equal(WebRequestResult.Success, seen);
    }

    [Fact]
    public void JsonPost_SendsTheBodyAsJson()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        // The JSON text is sent as given, without form encoding, and the body check below compares
        // it byte for byte after decoding.
        var op = WebRequest.PostJson(server.Url("/echo"), "{\"a\":1}", [new("authorization", "x")]);
        Await(host, op);
        var got = Assert.Single(server.Requests);
        Assert.StartsWith("application/json", got.ContentType);
        Assert.Equal("{\"a\":1}", Encoding.UTF8.GetString(got.Body));
        Assert.True(op.IsSuccess);
    }

    [Fact]
    public void MultipartPost_CarriesTheFileAndTheFields()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        // 250 is not an ASCII value, so a body that passed through a text encoding on its way
        // would arrive changed.
        var picture = new byte[] { 1, 2, 3, 250 };
        var op = WebRequest.Post(server.Url("/echo"), [new("user_id", "7")], file: new WebFormFile("avatar", "me.png", picture, "image/png"));
        Await(host, op);
        var got = Assert.Single(server.Requests);
        Assert.StartsWith("multipart/form-data", got.ContentType);
        // Latin-1 maps every byte to one character, so the mixed body can be searched as text
        // without damaging the picture bytes.
        var body = Encoding.Latin1.GetString(got.Body);
        Assert.Contains("name=user_id", body);
        Assert.Contains("filename=me.png", body);
        Assert.Contains(Encoding.Latin1.GetString(picture), body);
    }

    [Fact]
    public void Download_ReportsItsProgress()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var op = WebRequest.GetBytes(server.Url("/big"));
        // No frame has run yet, so the progress is still at its starting value.
        Assert.Equal(0f, op.Progress);
        Await(host, op);
        Assert.Equal(200_000, op.Bytes.Length);
        // The last of the 200,000 bytes has index 199,999, and 199,999 % 256 is 63.
        Assert.Equal(199_999 % 256, op.Bytes[^1]);
        Assert.Equal(200_000, op.TotalBytes);
        Assert.Equal(200_000, op.DownloadedBytes);
        Assert.Equal(1f, op.Progress);
    }

    [Fact]
    public void TooLargeAnswer_IsRefused()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        // The limit is static and shared by all requests, so the old value is put back in finally
        // even when an assert fails.
        var old = WebRequest.MaxResponseBytes;
        WebRequest.MaxResponseBytes = 1000;
        try
        {
            var op = WebRequest.GetBytes(server.Url("/big"));
            Await(host, op);
            Assert.Equal(WebRequestResult.ConnectionError, op.Result);
            Assert.Contains("1000", op.Error);
        }
        finally { WebRequest.MaxResponseBytes = old; }
    }

    /// <summary>
    /// The limit itself is still allowed: the 200,000-byte body passes at 200,000 and is refused at
    /// 199,999.
    /// </summary>
    [Theory]
    [InlineData(199_999, WebRequestResult.ConnectionError)]
    [InlineData(200_000, WebRequestResult.Success)]
    public void ARequestsOwnLimit_RefusesALargerAnswer(long limit, WebRequestResult expected)
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var op = WebRequest.GetBytes(server.Url("/big"), maxBytes: limit);
        Await(host, op);
        Assert.Equal(expected, op.Result);
        if (expected != WebRequestResult.Success) Assert.Contains("199999", op.Error);
    }

    /// <summary>
    /// Both paths answer with status 200, so the difference in result comes from decoding the body
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("/picture.png", WebRequestResult.Success)]
    [InlineData("/notapicture.png", WebRequestResult.DecodeError)]
    public void Picture_IsDecoded_OrADecodeError(string path, WebRequestResult expected)
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var op = WebRequest.GetTexture(server.Url(path));
        Await(host, op);
        Assert.Equal(expected, op.Result);
        Assert.Equal(200, op.ResponseCode);
        if (expected == WebRequestResult.Success)
        {
            Assert.Equal((3, 2), (op.Texture!.Width, op.Texture.Height));
            // The texture takes its name from the last segment of the address.
            Assert.Equal("picture.png", op.Texture.Name);
        }
        else
        {
            Assert.Null(op.Texture);
            Assert.False(string.IsNullOrEmpty(op.Error));
        }
    }

    /// <summary>
    /// Names are keys of Cases, and a null refusal means the picture must decode. The wrongly
    /// labelled bodies are refused and the real PNG is accepted under any label, so the leading
    /// bytes decide. Two rows sit close to the edge: text that begins with "BM", and a PNG cut
    /// after six of its eight signature bytes.
    /// </summary>
    [Theory]
    [InlineData("json-as-png", "not a known picture format")]
    [InlineData("html-as-jpeg", "not a known picture format")]
    [InlineData("empty-as-png", "no picture data")]
    [InlineData("bm-text-as-bmp", "not a known picture format")]
    [InlineData("half-signature", "not a known picture format")]
    [InlineData("png-as-json", null)]
    [InlineData("png-unlabelled", null)]
    public void Picture_IsToldByItsBytes_WhateverItsContentType(string name, string? refusal)
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var op = WebRequest.GetTexture(server.Url("/case/" + name));
        Await(host, op);
        if (refusal == null)
        {
            Assert.Equal(WebRequestResult.Success, op.Result);
            Assert.Equal((3, 2), (op.Texture!.Width, op.Texture.Height));
            return;
        }
        Assert.Equal(WebRequestResult.DecodeError, op.Result);
        Assert.False(op.IsSuccess);
        Assert.Null(op.Texture);
        Assert.Contains(refusal, op.Error);
    }

    /// <summary>
    /// A null text means the answer must be refused. Bodies without a named charset are checked as
    /// UTF-8, and a leading byte order mark is accepted but left out of the text.
    /// </summary>
    [Theory]
    [InlineData("utf8", "{\"msg\":\"ok ₹ é\"}")]
    [InlineData("utf8-bom", "{\"msg\":\"ok\"}")]
    [InlineData("latin1-named", "caf\u00e9")]
    [InlineData("bad-continuation", null)]
    [InlineData("overlong-slash", null)]
    [InlineData("surrogate-half", null)]
    [InlineData("cut-sequence", null)]
    public void TextAnswer_InvalidInItsCharset_IsRefusedBeforeUse(string name, string? text)
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var op = WebRequest.Get(server.Url("/case/" + name));
        Await(host, op);
        if (text != null)
        {
            Assert.Equal(WebRequestResult.Success, op.Result);
            Assert.Equal(text, op.Text);
            return;
        }
        Assert.Equal(WebRequestResult.DecodeError, op.Result);
        Assert.Equal(200, op.ResponseCode);
        Assert.Contains("not valid utf-8 text", op.Error);
        Assert.Equal("", op.Text); // never a text with replacement characters
        // The raw bytes stay available for diagnosis although no text is offered.
        Assert.NotEmpty(op.Bytes);
    }

    [Fact]
    public void Text_FollowsTheCharsetOfTheAnswer()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var op = WebRequest.Get(server.Url("/latin1"));
        Await(host, op);
        // In this body the "é" is a single Latin-1 byte, which would not be valid UTF-8, so the
        // charset named in the header has to be used.
        Assert.Equal("café", op.Text);
    }

    [Fact]
    public void Head_ProbesWithoutABody()
    {
        using var host = new HeadlessHost();
        using var server = Server();
        var op = WebRequest.Head(server.Url("/echo"));
        Await(host, op);
        Assert.Equal(WebRequestResult.Success, op.Result);
        Assert.Equal("HEAD", Assert.Single(server.Requests).Method);
        // Route answers "/echo" with a body as usual, but a reply to HEAD carries none, so success
        // must not depend on received bytes.
        Assert.Empty(op.Bytes);
    }

    /// <summary>
    /// Covers an empty address, one that does not parse, a scheme other than HTTP and a header
    /// value with a line break, which could otherwise add a header of its own.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("not a url", null)]
    [InlineData("ftp://127.0.0.1/file", null)]
    [InlineData("http://127.0.0.1:1/x", "bad\r\nInjected: yes")]
    public void BadRequest_IsNotSent_AndEndsAsAConnectionError_AtTheNextFrame(string url, string? headerValue)
    {
        using var host = new HeadlessHost();
        var headers = headerValue == null ? null : new Dictionary<string, string> { ["client_id"] = headerValue };
        var op = WebRequest.Get(url, headers);
        // Even a request that fails before sending is not done on return. Callers get the same
        // order as for a real one and can attach handlers before the next frame.
        Assert.False(op.IsDone);
        host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, op.Result);
        Assert.StartsWith("request not sent", op.Error);
    }

    /// <summary>
    /// Shows the four places that are masked: the user part of the address, the query, the headers
    /// and the form. Names stay readable and only values are hidden, so "page=2" and "client_id:
    /// 10" survive for finding faults.
    /// </summary>
    [Fact]
    public void DescribeForLog_MasksSecrets_AndKeepsTheRest()
    {
        var line = WebRequest.DescribeForLog("POST", "https://user:pw@bo.example/index.php/api?token=abc&page=2",
            [new("user_name", "bob"), new("password", "hunter2"), new("new_password", "x1"), new("r_Otp", "1234"), new("device_token", "dt"), new("client_id", "10")],
            [new("authorization", "Bearer t"), new("client_id", "10")]);
        Assert.Equal("POST https://****@bo.example/index.php/api?token=****&page=2 headers[authorization: ****, client_id: 10] " +
                     "form[user_name=bob, password=****, new_password=****, r_Otp=****, device_token=****, client_id=10]", line);
    }

    /// <summary>
    /// Case does not matter, and a secret word may stand alone, at the end or beside a word
    /// boundary. A plain substring search would not do: "ping" and "spinner" contain "pin", and
    /// "author" contains "auth", yet none of them is secret.
    /// </summary>
    [Theory]
    [InlineData("password", true)]
    [InlineData("confirmpassword", true)]
    [InlineData("Pin", true)]
    [InlineData("userPin", true)]
    [InlineData("otp", true)]
    [InlineData("emailotp", true)]
    [InlineData("token", true)]
    [InlineData("userToken", true)]
    [InlineData("Authorization", true)]
    [InlineData("pswd", true)]
    [InlineData("newPwd", true)]
    [InlineData("passcode", true)]
    [InlineData("auth", true)]
    [InlineData("oauth", true)]
    [InlineData("auth_key", true)]
    [InlineData("mpin", true)]
    [InlineData("otpLength", true)]
    [InlineData("user_name", false)]
    [InlineData("ping", false)]
    [InlineData("author", false)]
    [InlineData("sessionId", false)]
    [InlineData("client_id", false)]
    [InlineData("GameKey", false)]
    [InlineData("spinner", false)]
    [InlineData("mobile", false)]
    public void SecretNames_AreRecognised(string name, bool secret) => Assert.Equal(secret, SecretText.IsSecretName(name));

    // Personal data is kept out of logs but is no secret to store away: a setting named "mobile" raises no warning.
    [Theory]
    [InlineData("emailId", true, false)]
    [InlineData("contact_no", true, false)]
    [InlineData("user_address", true, false)]
    [InlineData("panNo", true, false)]
    [InlineData("recovery_answer", true, false)]
    [InlineData("account_no", true, false)]
    [InlineData("voucher_code", true, false)]
    [InlineData("latitude", true, false)]
    [InlineData("password", true, true)]
    [InlineData("userName", false, false)]
    [InlineData("company", false, false)]
    [InlineData("amount", false, false)]
    public void PersonalNames_AreMaskedInLogs_ButAreNoSecrets(string name, bool masked, bool secret) =>
        Assert.Equal((masked, secret), (SecretText.IsMaskedInLogs(name), SecretText.IsSecretName(name)));

    [Fact]
    public void Scrub_MasksPersonalMembers_InJsonFormsAndDumps()
    {
        // Holds the three shapes that Scrub must recognise: a quoted JSON member, a name=value
        // pair and a loose "name: value". Masking stops at the closing quote, the "&" or the
        // comma, so the neighbouring values remain.
        var text = "{\"email\": \"a@b.in\", \"user\": \"bob\"} body contact_no=9123456780&amount=5 dump address: Lane, level: 3";
        Assert.Equal("{\"email\": \"****\", \"user\": \"bob\"} body contact_no=****&amount=5 dump address: ****, level: 3", SecretText.Scrub(text));
    }

    [Fact]
    public void Scrub_MasksKnownSecretsAndSecretNamedValues_InFreeText()
    {
        var text = "login failed for token abcd1234 {\"password\": \"hunter2\", \"user\": \"bob\"} body user=bob&otp=1234 dump pin: 9876, level: 3 short abc";
        // The list names secrets to mask wherever they occur, even without a telling name beside
        // them. "abcd1234" is replaced, the three-letter "abc" is left alone because masking so
        // short a text would hit ordinary words, and a null entry is skipped.
        var scrubbed = SecretText.Scrub(text, ["abcd1234", "abc", null]);
        Assert.Equal("login failed for token **** {\"password\": \"****\", \"user\": \"bob\"} body user=bob&otp=**** dump pin: ****, level: 3 short abc", scrubbed);
        Assert.Equal("", SecretText.Scrub(null));
    }

    /// <summary>
    /// The name is judged after percent-decoding, so "user%5Fpin" counts as "user_pin", but the
    /// pair keeps its original spelling. An empty value stays empty, and a broken escape such as
    /// "%zz" must not stop the masking.
    /// </summary>
    [Theory]
    [InlineData("password=hunter2", "password=****")]
    [InlineData("user%5Fpin=1234", "user%5Fpin=****")]
    [InlineData("token=", "token=")]
    [InlineData("page=2", "page=2")]
    [InlineData("bad%zzpassword=x", "bad%zzpassword=****")]
    public void MaskFormPair_MasksOnlySecretValues(string pair, string expected) => Assert.Equal(expected, SecretText.MaskFormPair(pair));

    /// <summary>
    /// Splits before decoding, so an escaped "&amp;" or "=" inside a value is not taken for a
    /// separator: "s3cr3t%3D%26" comes back as "s3cr3t=&amp;". A pair without "=" gets an empty
    /// value, and a repeated name throws.
    /// </summary>
    private static Dictionary<string, string> ParseForm(string body) =>
        body.Split('&').Select(p => p.Split('=', 2)).ToDictionary(
            p => WebUtility.UrlDecode(p[0]), p => WebUtility.UrlDecode(p.Length > 1 ? p[1] : ""));
}
