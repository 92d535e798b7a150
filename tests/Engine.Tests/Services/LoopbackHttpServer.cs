/*
 * Runs a real HttpListener on a free loopback port so web request tests can talk to a server
 * inside the test process. The constructor starts listening and launches AcceptLoop, which hands
 * each request to its own task, so a stalled handler does not hold up the next request. That task
 * records the request in Requests and then calls the handler given by the test, which usually
 * answers through Reply. Dispose cancels Stopping first and then closes the listener, which ends
 * the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Engine.Tests.Services;

/// <summary>A small HTTP server on 127.0.0.1 for web request tests; each request is recorded and answered by the handler.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Received(string Method, string Path, string Query, Dictionary<string, string> Headers, byte[] Body, string ContentType);

    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        // FreePort releases its port before the listener binds it, so something else can take it
        // in between. Failures on attempts 0 to 4 are retried with a new port, and the sixth
        // failure reaches the test.
        for (int attempt = 0; ; attempt++)
        {
            Port = FreePort();
            _listener = new HttpListener();
            _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
            try
            {
                _listener.Start();
                break;
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                _listener.Close();
            }
        }
        _ = Task.Run(AcceptLoop);
    }

    public int Port { get; private set; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    public ConcurrentQueue<Received> Requests { get; } = new();

    /// <summary>Ends when the server is disposed; handlers that must never answer wait on it.</summary>
    public CancellationToken Stopping => _stop.Token;

    public static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    public static async Task Reply(HttpListenerContext ctx, int status, string body, string contentType = "application/json; charset=utf-8")
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(body);
        await Reply(ctx, status, bytes, contentType);
    }

    public static async Task Reply(HttpListenerContext ctx, int status, byte[] bytes, string contentType)
    {
        ctx.Response.StatusCode = status;
        ctx.Response.ContentType = contentType;
        ctx.Response.ContentLength64 = bytes.Length;
        await ctx.Response.OutputStream.WriteAsync(bytes);
        ctx.Response.Close();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                try
                {
                    var body = new MemoryStream();
                    await ctx.Request.InputStream.CopyToAsync(body);
                    var headers = ctx.Request.Headers.AllKeys.Where(k => k != null).ToDictionary(k => k!, k => ctx.Request.Headers[k]!, StringComparer.OrdinalIgnoreCase);
                    // Recorded before the handler runs, so a test finds the request even if the
                    // handler never answers.
                    Requests.Enqueue(new Received(ctx.Request.HttpMethod, ctx.Request.Url!.AbsolutePath, ctx.Request.Url.Query, headers, body.ToArray(), ctx.Request.ContentType ?? ""));
                    await _handler(ctx);
                }
                catch (Exception)
                {
                    // A throwing handler drops the connection, so the client sees a failure
                    // instead of waiting.
                    try { ctx.Response.Abort(); } catch (Exception) { }
                }
            });
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try { _listener.Close(); } catch (Exception) { }
    }
}
