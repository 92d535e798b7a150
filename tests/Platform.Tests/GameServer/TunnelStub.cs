/*
 * Lets a client reach a TestGameServer through HTTP calls to open, send, poll and close a tunnel
 * session. The constructor ties new sessions to the server's Attach before it listens, and
 * LoopAsync then gives each request its own HandleAsync. That method finds the session by the id
 * in the path and turns the outcome into a status code. Dispose cancels _stop, which also releases
 * polls that are still waiting.
 */
using System.Net;
using Platform.GameServer.Protocol;

namespace Platform.Tests.GameServer;

/// <summary>The tunnel's HTTP end on an <see cref="HttpListener"/>, routing calls to a <see cref="TunnelHost"/>.</summary>
internal sealed class TunnelStub : IDisposable
{
    private readonly HttpListener _http = new();
    private readonly CancellationTokenSource _stop = new();

    public TunnelStub(TestGameServer server)
    {
        Host.SessionOpened += server.Attach;
        // The listener's prefix has to name a definite port, so a free one is looked up first.
        Port = TestGameServer.FreePort();
        _http.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _http.Start();
        _ = Task.Run(LoopAsync);
    }

    public TunnelHost Host { get; } = new();

    public int Port { get; }

    /// <summary>
    /// Fields and not properties, because Interlocked.Increment needs them by reference; requests
    /// run in parallel.
    /// </summary>
    public int Polls;
    public int Sends;

    private async Task LoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Stopping the listener makes this call throw, which is the usual way out of the loop.
            try { ctx = await _http.GetContextAsync(); }
            catch (Exception) { return; }
            // Not awaited, since a poll can be held for many seconds and sends must get through
            // meanwhile.
            _ = Task.Run(() => HandleAsync(ctx));
        }
    }

    private async Task HandleAsync(HttpListenerContext ctx)
    {
        var res = ctx.Response;
        try
        {
            // "/tunnel/abc/poll" becomes "tunnel", "abc", "poll", so id is "abc" and op is "poll".
            var parts = ctx.Request.Url!.AbsolutePath.Trim('/').Split('/');
            if (parts is ["tunnel", "open"])
            {
                var s = Host.Open(ctx.Request.RemoteEndPoint.ToString());
                var id = System.Text.Encoding.ASCII.GetBytes(s.Id);
                res.ContentType = "text/plain";
                await res.OutputStream.WriteAsync(id);
            }
            else if (parts is ["tunnel", var id, var op] && Host.TryGet(id, out var session))
            {
                switch (op)
                {
                    case "send":
                        Interlocked.Increment(ref Sends);
                        using (var ms = new MemoryStream())
                        {
                            await ctx.Request.InputStream.CopyToAsync(ms);
                            // 410 means the session is closed, 204 that the bytes were taken and
                            // 400 that Receive refused them.
                            res.StatusCode = !session.IsOpen ? 410 : session.Receive(ms.ToArray()) ? 204 : 400;
                        }
                        break;
                    case "poll":
                        Interlocked.Increment(ref Polls);
                        // A wait of 500 is used as it is, 60000 is cut to 30000, and a missing or
                        // unreadable value gives 20000 milliseconds.
                        int wait = int.TryParse(ctx.Request.QueryString["wait"], out var w) ? Math.Min(w, 30000) : 20000;
                        var body = await session.PollAsync(TimeSpan.FromMilliseconds(wait), _stop.Token);
                        // Null means the session is over, so the client gets 410 and the id is
                        // dropped; an empty body is still a normal answer.
                        if (body == null)
                        {
                            res.StatusCode = 410;
                            Host.Forget(id);
                        }
                        else
                        {
                            res.ContentType = "application/octet-stream";
                            await res.OutputStream.WriteAsync(body);
                        }
                        break;
                    case "close":
                        session.ClientClosed();
                        // A repeated close no longer finds the session and falls to the last else,
                        // which answers 204 again.
                        Host.Forget(id);
                        res.StatusCode = 204;
                        break;
                    default:
                        res.StatusCode = 404;
                        break;
                }
            }
            else res.StatusCode = parts is ["tunnel", _, "close"] ? 204 : 404;
        }
        catch (Exception)
        {
            res.StatusCode = 500;
        }
        finally
        {
            try { res.Close(); } catch (Exception) { }
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _http.Stop(); _http.Close(); } catch (Exception) { }
    }
}
