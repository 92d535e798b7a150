/*
 * Serves HTTP/1.1 over one socket. RunAsync repeats ServeOne until it returns false: read the
 * head, read the body, run the handler, complete the response. The reading methods share the
 * window of unread bytes in _buf, so what is left over after one request begins the next. During
 * the handler WatchForHangUp leaves a read in _pendingRead, which Fill later collects. SendHead,
 * SendBody and SendLastChunk put the response on the wire, while Refuse answers by itself when no
 * handler is to run.
 */
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine;

namespace Sandbox.Http;

/// <summary>
/// One accepted connection of <see cref="HttpServer"/>: reads HTTP/1.1 requests one after another
/// (kept alive unless either side says "close"), hands each to the handler with its body read in
/// full, and writes the answer. While a handler runs, a read waits on the socket, so a caller that
/// hangs up cancels the request's <see cref="HttpContext.RequestAborted"/>.
/// </summary>
internal sealed class HttpConnection
{
    /// <summary>
    /// Bounds the request head, a single line of a chunked body and the growth of _buf, which
    /// doubles from 8 KB through 16 and 32 to 64 KB.
    /// </summary>
    private const int MaxHeadBytes = 64 * 1024;

    private readonly Socket _socket;
    private readonly NetworkStream _stream;
    private readonly Func<HttpContext, Task> _handler;
    private readonly long _maxBodyBytes;
    private readonly CancellationToken _stopping;
    private readonly ConnectionInfo _info;
    private byte[] _buf = new byte[8 * 1024];
    /// <summary>
    /// Unread bytes lie from _start up to, but not including, _end; parsing moves _start forward
    /// and Fill moves _end.
    /// </summary>
    private int _start, _end;
    /// <summary>
    /// The read begun by WatchForHangUp, which may outlive its request; its bytes are not counted
    /// in _end until Fill awaits it.
    /// </summary>
    private Task<int>? _pendingRead;
    /// <summary>
    /// Decided from each request's head before its body is read; SendHead announces "Connection:
    /// close" when it is false, and ServeOne then ends the loop.
    /// </summary>
    private bool _keepAlive;

    public HttpConnection(Socket socket, Func<HttpContext, Task> handler, long maxBodyBytes, CancellationToken stopping)
    {
        _socket = socket;
        // The stream owns the socket, so disposing the stream in Close closes both.
        _stream = new NetworkStream(socket, ownsSocket: true);
        _handler = handler;
        _maxBodyBytes = maxBodyBytes;
        _stopping = stopping;
        var remote = socket.RemoteEndPoint as IPEndPoint;
        _info = new ConnectionInfo(remote?.Address, remote?.Port ?? 0);
    }

    /// <summary>True while a handler runs (the connection is not idle).</summary>
    public bool Busy { get; private set; }

    public void Close()
    {
        try { _stream.Dispose(); }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException) { }
    }

    public async Task RunAsync()
    {
        try
        {
            while (!_stopping.IsCancellationRequested)
            {
                if (!await ServeOne()) return;
            }
        }
        catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
        {
            // The caller hung up or the server is stopping.
        }
        catch (Exception e)
        {
            // Protocol errors thrown deep in the reading code, such as a malformed chunk size, end
            // up here as InvalidDataException: the connection closes without an answer.
            Log.Warning($"[http] connection from {_info.RemoteIpAddress}:{_info.RemotePort} failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            Close();
        }
    }

    /// <summary>Reads and answers one request; false when the connection is to close.</summary>
    private async Task<bool> ServeOne()
    {
        var head = await ReadHead();
        // Null also covers an oversized head, which ReadHead has already answered with 431, so
        // nothing more is sent here.
        if (head == null) return false;
        if (!TryParseHead(head, out var method, out var target, out var version, out var headers))
        {
            Log.Warning("[http] malformed request head; closing the connection");
            await Refuse(400, "Bad Request");
            return false;
        }
        // HTTP/1.1 stays open unless the caller says "close"; an HTTP/1.0 caller has to ask for
        // "keep-alive".
        _keepAlive = version == "HTTP/1.1"
            ? !HasToken(headers["Connection"], "close")
            : HasToken(headers["Connection"], "keep-alive");

        byte[] body;
        // Transfer-Encoding is looked at first; when it is present, Content-Length is not
        // consulted.
        if (headers.TryGetValue("Transfer-Encoding", out var te) && te.Length > 0)
        {
            if (!te.Trim().Equals("chunked", StringComparison.OrdinalIgnoreCase))
            {
                await Refuse(501, "Not Implemented");
                return false;
            }
            await SendContinue(headers);
            var chunked = await ReadChunked();
            if (chunked == null)
            {
                await Refuse(413, "Payload Too Large");
                return false;
            }
            body = chunked;
        }
        else if (headers.TryGetValue("Content-Length", out var cl) && cl.Length > 0)
        {
            // NumberStyles.None admits digits alone, so "-1", "+5" and "0x10" get 400 and the
            // length cannot be negative.
            if (!long.TryParse(cl.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var length))
            {
                await Refuse(400, "Bad Request");
                return false;
            }
            // Tested before SendContinue, so a caller waiting for permission never sends the
            // oversized body. The connection must end after the refusal, because unread body bytes
            // would otherwise be parsed as the next request head.
            if (length > _maxBodyBytes)
            {
                await Refuse(413, "Payload Too Large");
                return false;
            }
            await SendContinue(headers);
            body = new byte[length];
            await ReadExactly(body);
        }
        else
        {
            body = [];
        }

        int q = target.IndexOf('?');
        var rawPath = q < 0 ? target : target[..q];
        var queryString = q < 0 ? "" : target[q..];
        if (rawPath.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(rawPath, UriKind.Absolute, out var absolute))
            rawPath = absolute.AbsolutePath;
        // An escaped slash stays escaped, so "/a%2Fb" remains one segment below the root; "+" is
        // left alone, since it means a space only in form data.
        var path = FormReader.PercentDecode(rawPath, keepSlash: true);
        var request = new HttpRequest(method, path, queryString, FormReader.Query(queryString), headers, body);
        var response = new HttpResponse(this, HttpMethods.IsHead(method));

        // Linked to _stopping, so the handler sees one token for both a hang-up and a server stop.
        var aborted = CancellationTokenSource.CreateLinkedTokenSource(_stopping);
        var context = new HttpContext(request, response, _info, aborted.Token);
        Busy = true;
        try
        {
            // Must come after the body has been read in full, because ReadExactly takes bytes
            // straight from the stream and the watching read would compete for them.
            WatchForHangUp(aborted);
            try
            {
                await _handler(context);
            }
            catch (Exception e) when (!aborted.IsCancellationRequested)
            {
                Log.Error($"[http] {method} {path} failed: {e.GetType().Name}: {e.Message}");
                // Once the head is on the wire the status cannot change, so closing is the way
                // left to show the caller that the answer broke off.
                if (response.HasStarted) return false;
                response.Reset(500);
            }
            if (aborted.IsCancellationRequested) return false;
            await response.Complete(_stopping);
            return response.IsWhole && _keepAlive;
        }
        finally
        {
            Busy = false;
            aborted.Dispose();
        }
    }

    // ---------------------------------------------------------------- writing

    internal async Task SendHead(HttpResponse response, CancellationToken cancellation)
    {
        var sb = new StringBuilder(256);
        int status = response.StatusCode;
        sb.Append("HTTP/1.1 ").Append(status.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(Reason(status)).Append("\r\n");
        // These statuses carry no body by the HTTP rules, so neither a length nor a chunked header
        // is written for them.
        bool noBody = status is < 200 or 204 or 304;
        if (response.ContentType is { Length: > 0 } type) sb.Append("Content-Type: ").Append(type).Append("\r\n");
        if (!noBody)
        {
            if (response.Chunked) sb.Append("Transfer-Encoding: chunked\r\n");
            else sb.Append("Content-Length: ").Append((response.ContentLength ?? 0).ToString(CultureInfo.InvariantCulture)).Append("\r\n");
        }
        foreach (var (name, value) in response.Headers.All)
        {
            // Framing, type and connection headers are written by this method itself; copying the
            // handler's versions as well could send them twice or with conflicting values.
            if (name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase) || name.Equals("Transfer-Encoding", StringComparison.OrdinalIgnoreCase)
                || name.Equals("Content-Type", StringComparison.OrdinalIgnoreCase) || name.Equals("Connection", StringComparison.OrdinalIgnoreCase)) continue;
            if (value.AsSpan().IndexOfAny('\r', '\n') >= 0) continue; // no header may split the answer
            sb.Append(name).Append(": ").Append(value).Append("\r\n");
        }
        if (!_keepAlive) sb.Append("Connection: close\r\n");
        sb.Append("\r\n");
        // ASCII encoding turns any character beyond its range into "?".
        await _stream.WriteAsync(Encoding.ASCII.GetBytes(sb.ToString()), cancellation);
    }

    internal async Task SendBody(ReadOnlyMemory<byte> data, bool chunked, CancellationToken cancellation)
    {
        if (!chunked)
        {
            await _stream.WriteAsync(data, cancellation);
            return;
        }
        // A chunk is its size in hex, CRLF, the data, CRLF: 26 bytes go out as "1a" and then the
        // data. Chunked data must not be empty, since a size of 0 marks the end of the body.
        await _stream.WriteAsync(Encoding.ASCII.GetBytes(data.Length.ToString("x", CultureInfo.InvariantCulture) + "\r\n"), cancellation);
        await _stream.WriteAsync(data, cancellation);
        await _stream.WriteAsync("\r\n"u8.ToArray(), cancellation);
    }

    internal async Task SendLastChunk(CancellationToken cancellation) => await _stream.WriteAsync("0\r\n\r\n"u8.ToArray(), cancellation);

    private async Task SendContinue(HeaderMap headers)
    {
        // A caller that sends this header may hold its body back until told to go on, so the
        // interim answer must leave before the body is read.
        if (headers["Expect"].Trim().Equals("100-continue", StringComparison.OrdinalIgnoreCase))
            await _stream.WriteAsync("HTTP/1.1 100 Continue\r\n\r\n"u8.ToArray(), _stopping);
    }

    /// <summary>Answers a request that cannot be served and ends the connection.</summary>
    private async Task Refuse(int status, string text)
    {
        // Callers must stop reading requests after this; the head below is written directly,
        // without an HttpResponse.
        _keepAlive = false;
        var body = Encoding.ASCII.GetBytes(text);
        var head = $"HTTP/1.1 {status} {Reason(status)}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        await _stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stopping);
        await _stream.WriteAsync(body, _stopping);
    }

    private static string Reason(int status) => status switch
    {
        100 => "Continue",
        200 => "OK",
        201 => "Created",
        204 => "No Content",
        206 => "Partial Content",
        301 => "Moved Permanently",
        302 => "Found",
        303 => "See Other",
        304 => "Not Modified",
        307 => "Temporary Redirect",
        308 => "Permanent Redirect",
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        405 => "Method Not Allowed",
        408 => "Request Timeout",
        409 => "Conflict",
        410 => "Gone",
        413 => "Payload Too Large",
        429 => "Too Many Requests",
        431 => "Request Header Fields Too Large",
        500 => "Internal Server Error",
        501 => "Not Implemented",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        504 => "Gateway Timeout",
        _ => "Status",
    };

    // ---------------------------------------------------------------- reading

    /// <summary>
    /// Starts the read that waits for the caller's next bytes while the handler runs: end of stream
    /// (or a failure) means the caller hung up. Bytes that do arrive stay for the next request.
    /// </summary>
    private void WatchForHangUp(CancellationTokenSource aborted)
    {
        Compact();
        // With no free space after compacting there is nowhere to read into, so this request runs
        // without a hang-up watch.
        if (_end == _buf.Length) return;
        // Uses _stopping rather than the request's token, because the read may go on after the
        // handler ends and deliver the first bytes of the next request.
        var read = _stream.ReadAsync(_buf.AsMemory(_end), _stopping).AsTask();
        _pendingRead = read;
        read.ContinueWith(t =>
        {
            // Arrived bytes are left for Fill to count. No second read is started, so a hang-up
            // after them goes unnoticed until the connection is next read or written.
            if (t.IsCompletedSuccessfully && t.Result > 0) return;
            _ = t.Exception; // observed: a hang-up is no fault
            // The read can finish after ServeOne has disposed the source, and the resulting
            // exception is harmless then.
            try { aborted.Cancel(); }
            catch (ObjectDisposedException) { }
        }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>Reads more bytes after <see cref="_end"/>; false at the end of the stream.</summary>
    private async ValueTask<bool> Fill()
    {
        int n;
        // A read left by WatchForHangUp is awaited instead of starting another. It writes at the
        // _end it was started with, so this branch neither compacts nor resizes the buffer.
        if (_pendingRead is { } pending)
        {
            _pendingRead = null;
            n = await pending;
        }
        else
        {
            Compact();
            if (_end == _buf.Length)
            {
                if (_buf.Length >= MaxHeadBytes) throw new InvalidDataException("request head too large");
                Array.Resize(ref _buf, _buf.Length * 2);
            }
            n = await _stream.ReadAsync(_buf.AsMemory(_end), _stopping);
        }
        if (n <= 0) return false;
        _end += n;
        return true;
    }

    /// <summary>
    /// Slides the unread bytes to the front to free space behind them: a window of 100 to 150
    /// becomes 0 to 50. BlockCopy copes with the overlap.
    /// </summary>
    private void Compact()
    {
        if (_start == 0) return;
        Buffer.BlockCopy(_buf, _start, _buf, 0, _end - _start);
        _end -= _start;
        _start = 0;
    }

    /// <summary>The request line and headers up to the blank line; null when the caller closed between requests.</summary>
    private async Task<string?> ReadHead()
    {
        while (true)
        {
            // Each round searches the whole unread window again, so a blank line split between two
            // reads is still found.
            int at = _buf.AsSpan(_start, _end - _start).IndexOf("\r\n\r\n"u8);
            if (at >= 0)
            {
                var head = Encoding.Latin1.GetString(_buf, _start, at);
                // Steps over the four bytes of the blank line; what follows is the body or the
                // next request.
                _start += at + 4;
                return head;
            }
            if (_end - _start >= MaxHeadBytes)
            {
                await Refuse(431, "Request Header Fields Too Large");
                return null;
            }
            if (!await Fill())
            {
                // Ending with nothing unread is the normal close between requests; leftover bytes
                // mean a head was cut off.
                if (_end > _start) Log.Warning("[http] connection closed in the middle of a request head");
                return null;
            }
        }
    }

    private async Task ReadExactly(byte[] target)
    {
        // Bytes that arrived along with the head are used first. For a 10,000-byte body with 3,000
        // buffered, the remaining 7,000 are read straight into the target, so the limit on _buf
        // does not bind bodies.
        int have = Math.Min(target.Length, _end - _start);
        Buffer.BlockCopy(_buf, _start, target, 0, have);
        _start += have;
        while (have < target.Length)
        {
            if (_pendingRead != null)
            {
                // Only a pipelined request could have left one; take its bytes through the buffer.
                if (!await Fill()) throw new IOException("the connection closed inside a request body");
                // Takes no more than the body still needs; the surplus stays in the buffer for the
                // next request.
                int more = Math.Min(target.Length - have, _end - _start);
                Buffer.BlockCopy(_buf, _start, target, have, more);
                _start += more;
                have += more;
                continue;
            }
            int n = await _stream.ReadAsync(target.AsMemory(have), _stopping);
            if (n <= 0) throw new IOException("the connection closed inside a request body");
            have += n;
        }
    }

    /// <summary>
    /// Returns one line without its CRLF; running out of input is an error here, as a chunked body
    /// announces its own end.
    /// </summary>
    private async Task<string> ReadLine()
    {
        while (true)
        {
            int at = _buf.AsSpan(_start, _end - _start).IndexOf("\r\n"u8);
            if (at >= 0)
            {
                var line = Encoding.Latin1.GetString(_buf, _start, at);
                _start += at + 2;
                return line;
            }
            if (_end - _start >= MaxHeadBytes) throw new InvalidDataException("chunk line too long");
            if (!await Fill()) throw new IOException("the connection closed inside a chunked body");
        }
    }

    /// <summary>A chunked body, trailers skipped; null when it is longer than the limit.</summary>
    private async Task<byte[]?> ReadChunked()
    {
        using var body = new MemoryStream();
        while (true)
        {
            var line = await ReadLine();
            int semi = line.IndexOf(';');
            // The size is hex and anything after ";" is an extension to ignore: "1a;x=1" means 26
            // bytes. Sixteen hex digits can set the sign bit ("ffffffffffffffff" parses as -1),
            // hence the test for a negative size.
            if (!long.TryParse((semi < 0 ? line : line[..semi]).Trim(), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var size) || size < 0)
                throw new InvalidDataException("malformed chunk size");
            if (size == 0)
            {
                while ((await ReadLine()).Length > 0) { } // trailers
                return body.ToArray();
            }
            // The limit applies to the sum of the chunks and is tested before this one is
            // allocated: with a limit of 100 and 60 bytes held, a chunk of 41 gives null, which
            // ServeOne answers with 413.
            if (body.Length + size > _maxBodyBytes) return null;
            var chunk = new byte[size];
            await ReadExactly(chunk);
            body.Write(chunk);
            // The data is followed by its own CRLF, which reads as an empty line; any other text
            // means the size and the data disagree.
            if ((await ReadLine()).Length != 0) throw new InvalidDataException("chunk without its closing line break");
        }
    }

    private static bool TryParseHead(string head, out string method, out string target, out string version, out HeaderMap headers)
    {
        method = target = version = "";
        headers = new HeaderMap();
        var lines = head.Split("\r\n");
        var first = lines[0].Split(' ');
        // The request line needs exactly three parts with single spaces between them, a target
        // that is a path or an http URL, and a version 1.x; "OPTIONS * HTTP/1.1" is therefore
        // refused.
        if (first.Length != 3 || first[0].Length == 0 || !first[1].StartsWith('/') && !first[1].StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            || !first[2].StartsWith("HTTP/1.", StringComparison.Ordinal)) return false;
        (method, target, version) = (first[0], first[1], first[2]);
        for (int i = 1; i < lines.Length; i++)
        {
            var line = lines[i];
            int colon = line.IndexOf(':');
            // Refuses a line with no colon or no name, and a space before the colon, as in "Host :
            // x".
            if (colon <= 0 || line[..colon].Contains(' ')) return false;
            headers.Append(line[..colon], line[(colon + 1)..].Trim());
        }
        return true;
    }

    private static bool HasToken(string header, string token)
    {
        // Compares whole list items, so "close" is found in "Upgrade, Close" but not in "closed".
        foreach (var part in header.Split(','))
            if (part.Trim().Equals(token, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
