/*
 * Carries game sessions over plain HTTP calls, with a TunnelHost holding the sessions between
 * them. The constructor hooks every session the host opens to the game server and starts a timer
 * that drops the ones nobody polls. HandleAsync splits the path and picks the action: open returns
 * an id, and later calls put that id in their path to send bytes in, wait for bytes out or close.
 */
using System.Globalization;
using Engine.Core;
using Microsoft.AspNetCore.Http;
using Platform.GameServer.Protocol;

namespace Sandbox.GameServer;

/// <summary>
/// The server end of the HTTP tunnel on the back-office port: "POST /tunnel/open", "POST
/// /tunnel/{id}/send", "GET /tunnel/{id}/poll?wait=ms" and "POST /tunnel/{id}/close". Tunnelled
/// sessions are served by the game server exactly like sockets.
/// </summary>
public sealed class TunnelEndpoint : IDisposable
{
    public const string Prefix = "/tunnel/";

    private const int DefaultWaitMs = 20000;
    private const int MaxWaitMs = 30000;

    private readonly TunnelHost _host;
    private readonly ITimer _reaper;

    public TunnelEndpoint(GameServer server, int maxFrameSize, SendQueueLimits? queueLimits = null)
    {
        _host = new TunnelHost(maxFrameSize, queueLimits: queueLimits);
        // A tunnel has no socket, so null takes its place and the session's ClientClosed is passed
        // as the way to cut it. Subscribed here, before HandleAsync can open a session.
        _host.SessionOpened += s => server.Attach(s, null, s.ClientClosed);
        // AbandonedAfter is read at each tick, so a new value counts from the next one. With 60 s
        // and a tick every 10 s, a session may last about 70 s after its last poll.
        _reaper = TimeProvider.System.CreateTimer(_ =>
        {
            var n = _host.DropAbandoned(AbandonedAfter);
            if (n > 0) Log.Debug($"[tunnel] dropped {n} abandoned session(s)");
        }, null, TimeSpan.FromSeconds(10), TimeSpan.FromSeconds(10));
    }

    /// <summary>A session nobody polled for this long is closed.</summary>
    public TimeSpan AbandonedAfter { get; set; } = TimeSpan.FromSeconds(60);

    public int SessionCount => _host.Count;

    /// <summary>Serves one call under <see cref="Prefix"/>.</summary>
    public async Task HandleAsync(HttpContext ctx, string path)
    {
        // The path must start with Prefix, as the cut goes by length alone: "/tunnel/ab/poll"
        // leaves "ab/poll", then ["ab", "poll"].
        var rest = path[Prefix.Length..];
        var parts = rest.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var method = ctx.Request.Method;

        if (parts is ["open"] && HttpMethods.IsPost(method))
        {
            var session = _host.Open(ctx.Connection.RemoteIpAddress + ":" + ctx.Connection.RemotePort);
            await Text(ctx, 200, session.Id);
            return;
        }
        if (parts.Length != 2)
        {
            ctx.Response.StatusCode = 404;
            return;
        }
        var (id, verb) = (parts[0], parts[1]);

        // Handled before the lookup below, so closing an unknown or already closed id also answers
        // 204.
        if (verb == "close" && HttpMethods.IsPost(method))
        {
            if (_host.TryGet(id, out var closing)) closing.ClientClosed();
            _host.Forget(id);
            ctx.Response.StatusCode = 204;
            return;
        }
        if (!_host.TryGet(id, out var s))
        {
            ctx.Response.StatusCode = 404;
            return;
        }

        switch (verb)
        {
            case "send" when HttpMethods.IsPost(method):
                if (!s.IsOpen)
                {
                    ctx.Response.StatusCode = 410;
                    return;
                }
                // The long factor keeps the product from overflowing int.
                var body = await ReadBody(ctx.Request, _host.MaxFrameSize * 16L);
                if (body == null)
                {
                    Log.Warning($"[tunnel] {id}: send body over the limit; closing");
                    s.Close(WireKeys.Reasons.Unknown);
                    ctx.Response.StatusCode = 400;
                    return;
                }
                ctx.Response.StatusCode = s.Receive(body) ? 204 : 400;
                return;

            case "poll" when HttpMethods.IsGet(method):
                var wait = DefaultWaitMs;
                // A wait of -5 becomes 0 and 45000 becomes 30000; a missing or unreadable one
                // keeps 20000.
                if (ctx.Request.Query.TryGetValue("wait", out var w) && int.TryParse(w.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var asked))
                    wait = Math.Clamp(asked, 0, MaxWaitMs);
                byte[]? frames;
                try
                {
                    frames = await s.PollAsync(TimeSpan.FromMilliseconds(wait), ctx.RequestAborted);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                // Null marks the session's end, and only then is it forgotten: this poll gets 410,
                // a later one 404. An empty array is still a 200.
                if (frames == null)
                {
                    _host.Forget(id);
                    ctx.Response.StatusCode = 410;
                    return;
                }
                ctx.Response.StatusCode = 200;
                ctx.Response.ContentType = "application/octet-stream";
                ctx.Response.ContentLength = frames.Length;
                await ctx.Response.Body.WriteAsync(frames, ctx.RequestAborted);
                return;

            default:
                ctx.Response.StatusCode = 405;
                return;
        }
    }

    private static async Task<byte[]?> ReadBody(HttpRequest req, long limit)
    {
        // A request without a declared length compares as false here, so the loop counts the bytes
        // as they arrive.
        if (req.ContentLength > limit) return null;
        using var ms = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int n;
        while ((n = await req.Body.ReadAsync(buffer)) > 0)
        {
            ms.Write(buffer, 0, n);
            if (ms.Length > limit) return null;
        }
        return ms.ToArray();
    }

    private static async Task Text(HttpContext ctx, int status, string text)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = "text/plain; charset=utf-8";
        await ctx.Response.WriteAsync(text);
    }

    public void Dispose() => _reaper.Dispose();
}
