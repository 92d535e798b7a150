using System.Net;
using System.Text;

namespace Sandbox.Http;

/// <summary>One request to the back-office port and the answer being written to it.</summary>
public sealed class HttpContext
{
    internal HttpContext(HttpRequest request, HttpResponse response, ConnectionInfo connection, CancellationToken aborted)
    {
        Request = request;
        Response = response;
        Connection = connection;
        RequestAborted = aborted;
    }

    public HttpRequest Request { get; }

    public HttpResponse Response { get; }

    public ConnectionInfo Connection { get; }

    /// <summary>Cancelled when the caller closes the connection (or the server stops); a handler may replace it with a linked one.</summary>
    public CancellationToken RequestAborted { get; set; }
}

/// <summary>The caller's end of the connection.</summary>
public sealed record ConnectionInfo(IPAddress? RemoteIpAddress, int RemotePort);

/// <summary>Header names are matched ignoring case; a header sent twice reads as its values joined by ", ".</summary>
public sealed class HeaderMap
{
    private readonly Dictionary<string, string> _values = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The header's value, or "" when it was not sent. Setting "" or null removes it.</summary>
    public string this[string name]
    {
        get => _values.TryGetValue(name, out var v) ? v : "";
        set
        {
            if (string.IsNullOrEmpty(value)) _values.Remove(name);
            else _values[name] = value;
        }
    }

    public bool TryGetValue(string name, out string value) => _values.TryGetValue(name, out value!);

    public bool ContainsKey(string name) => _values.ContainsKey(name);

    public int Count => _values.Count;

    /// <summary>Where a redirect points.</summary>
    public string Location
    {
        get => this["Location"];
        set => this["Location"] = value;
    }

    internal void Append(string name, string value) =>
        _values[name] = _values.TryGetValue(name, out var had) ? had + ", " + value : value;

    internal IEnumerable<KeyValuePair<string, string>> All => _values;

    internal void Clear() => _values.Clear();
}

/// <summary>The request line, headers and body of one request; the body has been read in full before the handler runs.</summary>
public sealed class HttpRequest
{
    private readonly byte[] _body;

    internal HttpRequest(string method, string path, string queryString, IReadOnlyDictionary<string, string> query, HeaderMap headers, byte[] body)
    {
        Method = method;
        Path = path;
        QueryString = queryString;
        Query = query;
        Headers = headers;
        _body = body;
        Body = new MemoryStream(body, writable: false);
    }

    /// <summary>"GET", "POST", ... as sent.</summary>
    public string Method { get; }

    /// <summary>The decoded path, starting with "/" ("%2F" stays encoded, so it never splits a segment).</summary>
    public string Path { get; }

    /// <summary>The raw query including its "?", or "".</summary>
    public string QueryString { get; }

    /// <summary>Decoded query fields; a field sent twice reads as its values joined by ",".</summary>
    public IReadOnlyDictionary<string, string> Query { get; }

    public HeaderMap Headers { get; }

    public Stream Body { get; }

    public string? ContentType => Headers.TryGetValue("Content-Type", out var v) ? v : null;

    public long? ContentLength => _body.Length;

    public bool HasFormContentType => FormReader.IsForm(ContentType);

    /// <summary>The fields of a URL-encoded or multipart form body (a multipart body's files are left out).</summary>
    /// <exception cref="InvalidDataException">The body is not a well-formed form, or a value is longer than <paramref name="options"/> allow.</exception>
    public Task<FormFields> ReadFormAsync(FormOptions? options = null) =>
        Task.FromResult(FormReader.Read(ContentType, _body, options ?? FormOptions.Default));
}

/// <summary>Limits of <see cref="HttpRequest.ReadFormAsync"/>.</summary>
public sealed class FormOptions
{
    public static readonly FormOptions Default = new();

    /// <summary>The longest value of one field, in characters.</summary>
    public int ValueLengthLimit { get; init; } = 4 * 1024 * 1024;
}

/// <summary>Form fields in the order sent; a missing field reads as "".</summary>
public sealed class FormFields : IEnumerable<KeyValuePair<string, string>>
{
    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    public string this[string name] => _values.TryGetValue(name, out var v) ? v : "";

    public bool TryGetValue(string name, out string value) => _values.TryGetValue(name, out value!);

    public int Count => _values.Count;

    internal void Add(string name, string value) =>
        _values[name] = _values.TryGetValue(name, out var had) ? had + "," + value : value;

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() => _values.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

/// <summary>
/// The answer to one request. Until the body is first written or flushed the status and headers may
/// change; with <see cref="ContentLength"/> set the body goes out as it is written, otherwise it is
/// kept and sent with its length when the handler returns (or chunked once it is flushed).
/// </summary>
public sealed class HttpResponse
{
    private readonly HttpConnection _connection;

    internal HttpResponse(HttpConnection connection, bool head)
    {
        _connection = connection;
        IsHead = head;
        Body = new ResponseBody(this);
    }

    public int StatusCode { get; set; } = 200;

    public string? ContentType { get; set; }

    public long? ContentLength { get; set; }

    public HeaderMap Headers { get; } = new();

    /// <summary>True once the status line and headers have been sent.</summary>
    public bool HasStarted { get; private set; }

    public Stream Body { get; }

    internal bool IsHead { get; }

    internal bool Chunked { get; private set; }

    internal long Written { get; private set; }

    internal MemoryStream? Kept { get; private set; }

    public Task WriteAsync(string text, CancellationToken cancellation = default) => WriteAsync(text, Encoding.UTF8, cancellation);

    public Task WriteAsync(string text, Encoding encoding, CancellationToken cancellation = default) =>
        Body.WriteAsync(encoding.GetBytes(text), cancellation).AsTask();

    internal async ValueTask Write(ReadOnlyMemory<byte> data, CancellationToken cancellation)
    {
        if (IsHead || data.Length == 0) return;
        if (!HasStarted && ContentLength == null)
        {
            (Kept ??= new MemoryStream()).Write(data.Span);
            return;
        }
        if (ContentLength is { } length && Written + data.Length > length)
            throw new InvalidOperationException($"the response body is longer than its Content-Length of {length}");
        await Start(cancellation);
        Written += data.Length;
        await _connection.SendBody(data, Chunked, cancellation);
    }

    internal async Task Flush(CancellationToken cancellation)
    {
        if (!HasStarted && ContentLength == null && !IsHead)
        {
            // The length is not known yet and the handler wants what it wrote on the wire: chunks.
            Chunked = true;
            await Start(cancellation);
            if (Kept is { Length: > 0 } kept)
            {
                Written += kept.Length;
                await _connection.SendBody(kept.GetBuffer().AsMemory(0, (int)kept.Length), chunked: true, cancellation);
            }
            Kept = null;
            return;
        }
        await Start(cancellation);
    }

    internal async Task Start(CancellationToken cancellation)
    {
        if (HasStarted) return;
        HasStarted = true;
        await _connection.SendHead(this, cancellation);
    }

    /// <summary>Drops what a failed handler set or wrote (before anything was sent) and answers with <paramref name="status"/> instead.</summary>
    internal void Reset(int status)
    {
        StatusCode = status;
        ContentType = null;
        ContentLength = null;
        Kept = null;
        Headers.Clear();
    }

    /// <summary>Ends the answer after the handler returned: sends what was kept, or the last chunk.</summary>
    internal async Task Complete(CancellationToken cancellation)
    {
        if (!HasStarted)
        {
            var kept = Kept;
            Kept = null;
            ContentLength ??= kept?.Length ?? 0;
            await Start(cancellation);
            if (kept is { Length: > 0 } && !IsHead)
            {
                Written = kept.Length;
                await _connection.SendBody(kept.GetBuffer().AsMemory(0, (int)kept.Length), chunked: false, cancellation);
            }
            return;
        }
        if (Chunked) await _connection.SendLastChunk(cancellation);
    }

    /// <summary>True when the body sent is as long as the Content-Length announced (a HEAD answer sends none).</summary>
    internal bool IsWhole => IsHead || Chunked || ContentLength == null || Written == ContentLength;

    private sealed class ResponseBody(HttpResponse response) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }

        public override void Flush() => FlushAsync().GetAwaiter().GetResult();

        public override Task FlushAsync(CancellationToken cancellationToken) => response.Flush(cancellationToken);

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) =>
            response.Write(buffer.AsMemory(offset, count), CancellationToken.None).AsTask().GetAwaiter().GetResult();

        public override Task WriteAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            response.Write(buffer.AsMemory(offset, count), cancellationToken).AsTask();

        public override ValueTask WriteAsync(ReadOnlyMemory<byte> buffer, CancellationToken cancellationToken = default) =>
            response.Write(buffer, cancellationToken);
    }
}

/// <summary>Method-name tests, ignoring case.</summary>
public static class HttpMethods
{
    public static bool IsGet(string method) => string.Equals(method, "GET", StringComparison.OrdinalIgnoreCase);

    public static bool IsPost(string method) => string.Equals(method, "POST", StringComparison.OrdinalIgnoreCase);

    public static bool IsHead(string method) => string.Equals(method, "HEAD", StringComparison.OrdinalIgnoreCase);
}
