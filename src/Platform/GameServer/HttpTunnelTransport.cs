/*
 * Carries game frames over plain HTTP requests instead of a held socket. ConnectAsync must finish
 * first, because it stores the base address and session id that sending, polling and closing build
 * their URLs from. Outgoing batches are posted at once, while ReceiveAsync hands out frames from
 * the last poll body and polls again when that runs out. Requests up to the closing notice go
 * through Call with a token from Linked, so Close can abort a waiting poll.
 */
using System.Net;
using System.Net.Http.Headers;

namespace Platform.GameServer;

/// <summary>
/// Frames over HTTP long-polling on the back-office port (see docs/protocol.md, "HTTP tunnel"):
/// one "open" call, a "send" call per batch of outgoing frames, and "poll" calls that return the
/// server's queued frames.
/// </summary>
public sealed class HttpTunnelTransport : ITransport
{
    /// <summary>
    /// The client's own timeout is off because each request gets its deadline from a token, and a
    /// long poll needs a longer one than a send. Instances share this client, so closing a
    /// transport must not dispose it.
    /// </summary>
    private static readonly HttpClient SharedHttp = new(new SocketsHttpHandler
    {
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
        ConnectTimeout = TimeSpan.FromSeconds(10),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    private readonly ClientSettings _settings;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _closing = new();
    private Uri? _base;
    private string? _sessionId;
    /// <summary>
    /// The unread part of the last poll body starts at _bodyOffset. Both fields change without a
    /// lock, so only one ReceiveAsync may run at a time; SendAsync does not touch them.
    /// </summary>
    private byte[] _body = [];
    private int _bodyOffset;
    private int _closed;

    public HttpTunnelTransport(ClientSettings settings, HttpClient? http = null)
    {
        _settings = settings;
        _http = http ?? SharedHttp;
    }

    public string Mode => "http";

    /// <summary>The session id the server gave, once open.</summary>
    public string? SessionId => _sessionId;

    /// <summary>Largest poll body accepted: a generous batch of frames, never unbounded.</summary>
    private long MaxPollBody => Math.Max(_settings.MaxFrameSize, 1) * 16L;

    public async Task ConnectAsync(string host, int port, CancellationToken cancellationToken)
    {
        // A bare IPv6 address needs brackets, or its colons would be confused with the port
        // separator: "::1" becomes "[::1]".
        var hostPart = host.Contains(':') && !host.StartsWith('[') ? "[" + host + "]" : host;
        // The trailing slash matters: "open" resolves to /tunnel/open, but without the slash it
        // would replace "tunnel".
        _base = new Uri($"http://{hostPart}:{port}/tunnel/");
        using var cts = Linked(cancellationToken, _settings.TunnelRequestTimeout);
        using var response = await Call(HttpMethod.Post, "open", null, cts.Token).ConfigureAwait(false);
        if (response.StatusCode != HttpStatusCode.OK)
            throw new IOException($"Tunnel open refused: HTTP {(int)response.StatusCode}");
        var id = (await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false)).Trim();
        // The id becomes a path segment of later URLs, so a character such as "/" or "?" would
        // change which address is called.
        if (id.Length is 0 or > 128 || !id.All(char.IsAsciiLetterOrDigit))
            throw new IOException("Tunnel open answered an invalid session id.");
        _sessionId = id;
    }

    public async Task SendAsync(ReadOnlyMemory<byte> frames, CancellationToken cancellationToken)
    {
        var id = _sessionId ?? throw new IOException("Tunnel not open.");
        using var cts = Linked(cancellationToken, _settings.TunnelRequestTimeout);
        // The content wraps the caller's memory without copying it, so the frames must stay
        // unchanged until this call completes.
        var content = new ReadOnlyMemoryContent(frames);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        using var response = await Call(HttpMethod.Post, id + "/send", content, cts.Token).ConfigureAwait(false);
        if (response.StatusCode is HttpStatusCode.NoContent or HttpStatusCode.OK) return;
        throw new IOException($"Tunnel send refused: HTTP {(int)response.StatusCode}");
    }

    public async ValueTask<ReadOnlyMemory<byte>?> ReceiveAsync(CancellationToken cancellationToken)
    {
        var id = _sessionId ?? throw new IOException("Tunnel not open.");
        while (true)
        {
            // The returned frame is a view into _body, not a copy. It stays intact after later
            // polls because they replace the array rather than write over it.
            if (FrameReader.NextFrame(_body, ref _bodyOffset, _settings.MaxFrameSize, out int start, out int length))
                return _body.AsMemory(start, length);

            int waitMs = (int)Math.Clamp(_settings.TunnelPollWait.TotalMilliseconds, 0, 30000);
            // The deadline covers the time the server may hold the poll plus a normal request's
            // time: a 20 s wait and a 10 s request timeout give 30 s.
            using var cts = Linked(cancellationToken, _settings.TunnelPollWait + _settings.TunnelRequestTimeout);
            using var response = await Call(HttpMethod.Get, $"{id}/poll?wait={waitMs}", null, cts.Token).ConfigureAwait(false);
            switch (response.StatusCode)
            {
                case HttpStatusCode.OK:
                    _body = await ReadLimited(response, cts.Token).ConfigureAwait(false);
                    _bodyOffset = 0;
                    break;
                case HttpStatusCode.Gone:
                    // Null tells the caller that the session has ended, whereas other unexpected
                    // statuses throw.
                    return null;
                default:
                    throw new IOException($"Tunnel poll refused: HTTP {(int)response.StatusCode}");
            }
        }
    }

    private async Task<byte[]> ReadLimited(HttpResponseMessage response, CancellationToken ct)
    {
        long max = MaxPollBody;
        // An announced length over the limit is refused before any body is read. Chunked answers
        // announce none, so the loop below also counts what arrives.
        if (response.Content.Headers.ContentLength is long announced && announced > max)
            throw new ProtocolException($"oversized tunnel poll body: {announced} bytes, limit {max}");
        await using var stream = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        using var buffer = new PooledBuffer(4096);
        while (true)
        {
            var span = buffer.GetMemory(4096);
            int n = await stream.ReadAsync(span, ct).ConfigureAwait(false);
            if (n == 0) break;
            buffer.Advance(n);
            if (buffer.WrittenCount > max) throw new ProtocolException($"oversized tunnel poll body: over {max} bytes");
        }
        return buffer.ToArray();
    }

    private async Task<HttpResponseMessage> Call(HttpMethod method, string path, HttpContent? content, CancellationToken ct)
    {
        var request = new HttpRequestMessage(method, new Uri(_base!, path)) { Content = content };
        try
        {
            // Returning once the headers are in leaves the body unbuffered, which lets ReadLimited
            // enforce its limit while reading.
            return await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new IOException($"Tunnel {path.Split('?')[0]} failed: {e.Message}", e);
        }
        catch (OperationCanceledException) when (_closing.IsCancellationRequested)
        {
            // Only cancellation caused by Close becomes an IOException; the caller's own
            // cancellation and timeouts still surface as OperationCanceledException.
            throw new IOException("Tunnel closed.");
        }
    }

    private CancellationTokenSource Linked(CancellationToken outer, TimeSpan timeout)
    {
        // The caller must dispose the result, which also detaches it from the two source tokens.
        var cts = CancellationTokenSource.CreateLinkedTokenSource(outer, _closing.Token);
        cts.CancelAfter(timeout);
        return cts;
    }

    /// <summary>Every send is a finished call already; the server closes the session on the disconnect notice.</summary>
    public void CloseOutput() { }

    public void Close()
    {
        // Only the first call gets past this line, so Close followed by Dispose sends one notice.
        if (Interlocked.Exchange(ref _closed, 1) != 0) return;
        var id = _sessionId;
        try { _closing.Cancel(); } catch (ObjectDisposedException) { }
        if (id == null || _base == null) return;
        // Best effort: the server also drops sessions nobody polls any more.
        var uri = new Uri(_base, id + "/close");
        // The notice runs in the background so Close does not wait for the network. It bypasses
        // Call and Linked because _closing is already cancelled and would abort it at once.
        _ = Task.Run(async () =>
        {
            try
            {
                using var cts = new CancellationTokenSource(_settings.TunnelRequestTimeout);
                using var r = await _http.PostAsync(uri, null, cts.Token).ConfigureAwait(false);
            }
            catch (Exception) { }
        });
    }

    public void Dispose() => Close();
}
