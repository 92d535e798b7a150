using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Net;

/// <summary>
/// Web requests to the back office and content hosts, on one shared <see cref="HttpClient"/> with
/// pooled connections. Every call starts the request at once and returns a
/// <see cref="WebRequestOperation"/>; nothing here throws for a bad address, a network failure or
/// a bad answer: those end as a result with a message. Log lines never carry secrets: the
/// "authorization" header, password, token and one-time-code fields and query values are masked.
/// </summary>
public static class WebRequest
{
    private static readonly Lazy<HttpClient> SharedClient = new(CreateClient);

    /// <summary>Time limit, in seconds, of requests that do not give one.</summary>
    public static float DefaultTimeout { get; set; } = 30f;

    /// <summary>
    /// Largest file (archive, bundle) answer accepted, counted after decompression; a larger one
    /// ends the request as a connection error.
    /// </summary>
    public static long MaxResponseBytes { get; set; } = 512L * 1024 * 1024;

    /// <summary>Largest picture answer accepted, counted after decompression.</summary>
    public static long MaxPictureBytes { get; set; } = 32L * 1024 * 1024;

    /// <summary>
    /// Largest text answer accepted (JSON replies, discovery, pages, and the body of every post),
    /// counted after decompression. Replies are small records; anything near this is hostile or broken.
    /// </summary>
    public static long MaxTextBytes { get; set; } = 4L * 1024 * 1024;

    /// <summary>Redirects followed to the same scheme, host and port before the request ends as an error.</summary>
    public const int MaxRedirects = 5;

    /// <summary>
    /// The shared client, for code that needs plain <see cref="HttpClient"/> access. Its time-out is
    /// infinite (give your own), it follows no redirect, and it caps nothing: read a bounded amount.
    /// </summary>
    public static HttpClient Client => SharedClient.Value;

    /// <summary>
    /// Posts a web form: URL-encoded fields, or multipart/form-data when a file is given (or the
    /// fields are a <see cref="WebForm"/> that holds files).
    /// </summary>
    public static WebRequestOperation Post(string url, IEnumerable<KeyValuePair<string, string>>? fields,
        IEnumerable<KeyValuePair<string, string>>? headers = null, WebFormFile? file = null, float? timeout = null)
    {
        var list = fields?.ToList() ?? [];
        var files = new List<WebFormFile>();
        if (fields is WebForm form) files.AddRange(form.Files);
        if (file != null) files.Add(file);
        var headerList = headers?.ToList() ?? [];
        var description = DescribeForLog("POST", url, list, headerList) + (files.Count > 0 ? $" files[{string.Join(", ", files.Select(f => $"{f.FieldName}={f.FileName} ({f.Content.Length} bytes)"))}]" : "");
        return Start("POST", url, headerList, WebRequestOperation.BodyKind.Text, timeout, description, () =>
        {
            if (files.Count == 0) return new FormUrlEncodedContent(list);
            var multipart = new MultipartFormDataContent();
            foreach (var (name, value) in list) multipart.Add(new StringContent(value, Encoding.UTF8), name);
            foreach (var f in files)
            {
                var part = new ByteArrayContent(f.Content);
                part.Headers.ContentType = MediaTypeHeaderValue.Parse(f.ContentType);
                multipart.Add(part, f.FieldName, f.FileName);
            }
            return multipart;
        });
    }

    /// <summary>Posts a JSON body (application/json, UTF-8).</summary>
    public static WebRequestOperation PostJson(string url, string json, IEnumerable<KeyValuePair<string, string>>? headers = null, float? timeout = null)
    {
        var headerList = headers?.ToList() ?? [];
        var body = json ?? "";
        var description = DescribeForLog("POST", url, null, headerList) + $" json ({Encoding.UTF8.GetByteCount(body)} bytes)";
        return Start("POST", url, headerList, WebRequestOperation.BodyKind.Text, timeout, description,
            () => new StringContent(body, Encoding.UTF8, "application/json"));
    }

    /// <summary>Fetches text (read it from <see cref="WebRequestOperation.Text"/>).</summary>
    public static WebRequestOperation Get(string url, IEnumerable<KeyValuePair<string, string>>? headers = null, float? timeout = null) =>
        StartBodiless("GET", url, headers, WebRequestOperation.BodyKind.Text, timeout);

    /// <summary>
    /// Fetches a file (read it from <see cref="WebRequestOperation.Bytes"/>); with <paramref name="maxBytes"/>, an
    /// answer larger than that ends as a connection error before more of it is read.
    /// </summary>
    public static WebRequestOperation GetBytes(string url, IEnumerable<KeyValuePair<string, string>>? headers = null, float? timeout = null, long? maxBytes = null) =>
        StartBodiless("GET", url, headers, WebRequestOperation.BodyKind.Bytes, timeout, maxBytes);

    /// <summary>Fetches and decodes a picture (<see cref="WebRequestOperation.Texture"/>); an undecodable one ends as <see cref="WebRequestResult.DecodeError"/>.</summary>
    public static WebRequestOperation GetTexture(string url, IEnumerable<KeyValuePair<string, string>>? headers = null, float? timeout = null) =>
        StartBodiless("GET", url, headers, WebRequestOperation.BodyKind.Texture, timeout);

    /// <summary>Asks for the headers only, as a reachability probe.</summary>
    public static WebRequestOperation Head(string url, IEnumerable<KeyValuePair<string, string>>? headers = null, float? timeout = null) =>
        StartBodiless("HEAD", url, headers, WebRequestOperation.BodyKind.None, timeout);

    // ---------------------------------------------------------------- log masking

    /// <summary>
    /// One log line describing a request with every secret masked: the "authorization" header (and
    /// other secret-looking headers), form fields named like passwords, tokens or one-time codes,
    /// such query parameters, and user information in the address.
    /// </summary>
    public static string DescribeForLog(string method, string url, IEnumerable<KeyValuePair<string, string>>? fields = null, IEnumerable<KeyValuePair<string, string>>? headers = null)
    {
        var sb = new StringBuilder();
        sb.Append(method).Append(' ').Append(MaskUrl(url));
        var h = headers?.ToList();
        if (h is { Count: > 0 }) sb.Append(" headers[").Append(string.Join(", ", h.Select(kv => $"{kv.Key}: {SecretText.ForLog(kv.Key, kv.Value)}"))).Append(']');
        var f = fields?.ToList();
        if (f is { Count: > 0 }) sb.Append(" form[").Append(string.Join(", ", f.Select(kv => $"{kv.Key}={SecretText.ForLog(kv.Key, kv.Value)}"))).Append(']');
        return sb.ToString();
    }

    /// <summary>The address with secret query values and user information masked.</summary>
    public static string MaskUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        string result = url;
        int scheme = result.IndexOf("://", StringComparison.Ordinal);
        if (scheme >= 0)
        {
            int hostStart = scheme + 3;
            int hostEnd = result.IndexOfAny(['/', '?', '#'], hostStart);
            if (hostEnd < 0) hostEnd = result.Length;
            int at = result.LastIndexOf('@', hostEnd - 1, hostEnd - hostStart);
            if (at >= hostStart) result = result[..hostStart] + SecretText.Mask + result[at..];
        }
        int q = result.IndexOf('?');
        if (q < 0) return result;
        int hash = result.IndexOf('#', q);
        var query = hash < 0 ? result[(q + 1)..] : result[(q + 1)..hash];
        var parts = query.Split('&').Select(SecretText.MaskFormPair);
        return result[..(q + 1)] + string.Join("&", parts) + (hash < 0 ? "" : result[hash..]);
    }

    internal static void LogOutcome(WebRequestOperation op)
    {
        var line = $"HTTP {op.Method} {MaskUrl(op.Url)} -> {op.Result}{(op.ResponseCode > 0 ? $" {op.ResponseCode}" : "")}";
        switch (op.Result)
        {
            case WebRequestResult.Success:
            case WebRequestResult.Cancelled:
                Log.Debug(line);
                break;
            case WebRequestResult.DecodeError:
                Log.Warning($"{line}: refused, {op.Error}");
                break;
            default:
                Log.Info($"{line}: {op.Error}");
                break;
        }
    }

    // ---------------------------------------------------------------- sending

    private static WebRequestOperation StartBodiless(string method, string url, IEnumerable<KeyValuePair<string, string>>? headers, WebRequestOperation.BodyKind kind, float? timeout,
        long? maxBytes = null)
    {
        var headerList = headers?.ToList() ?? [];
        return Start(method, url, headerList, kind, timeout, DescribeForLog(method, url, null, headerList), null, maxBytes);
    }

    private static WebRequestOperation Start(string method, string url, List<KeyValuePair<string, string>> headers, WebRequestOperation.BodyKind kind,
        float? timeout, string description, Func<HttpContent>? content, long? maxBytes = null)
    {
        var op = new WebRequestOperation(method, url ?? "", kind, timeout ?? DefaultTimeout) { MaxBytes = maxBytes };
        var problem = Validate(url, headers, out var uri);
        if (problem != null)
        {
            Log.Warning($"HTTP request not sent ({problem}): {description}");
            op.NotSent = true;
            op.Finish(WebRequestResult.ConnectionError, 0, "request not sent: " + problem, [], null, new Dictionary<string, string>(), null);
            return op;
        }
        Log.Debug("HTTP " + description);
        op.StartTimer();
        op.CountAsBackgroundWork();
        _ = System.Threading.Tasks.Task.Run(() => RunAsync(op, new HttpMethod(method), uri!, headers, content));
        return op;
    }

    private static string? Validate(string? url, List<KeyValuePair<string, string>> headers, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url)) return "the address is empty";
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return "the address is not an http or https URL";
        foreach (var (name, value) in headers)
        {
            if (string.IsNullOrEmpty(name) || name.Any(c => c <= ' ' || c >= 127 || "()<>@,;:\\\"/[]?={}".Contains(c)))
                return $"header name '{name}' is invalid";
            if (value != null && value.Any(c => c == '\r' || c == '\n' || c == '\0'))
                return $"header '{name}' has a line break in its value";
        }
        return null;
    }

    private static async Task RunAsync(WebRequestOperation op, HttpMethod method, Uri uri, List<KeyValuePair<string, string>> headers, Func<HttpContent>? content)
    {
        int code = 0;
        byte[] body = [];
        string? charset = null;
        var responseHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        try
        {
            using var response = await SendFollowingAsync(op, method, uri, headers, content).ConfigureAwait(false);
            using var sent = response.RequestMessage;
            code = (int)response.StatusCode;
            foreach (var (name, values) in response.Headers) responseHeaders[name] = string.Join(", ", values);
            foreach (var (name, values) in response.Content.Headers) responseHeaders[name] = string.Join(", ", values);
            charset = response.Content.Headers.ContentType?.CharSet;

            if (IsRedirect(code))
            {
                var target = response.Headers.Location is { } location ? new Uri(response.RequestMessage?.RequestUri ?? uri, location) : null;
                var error = target == null
                    ? $"HTTP {code}: a redirect without a target"
                    : $"HTTP {code}: redirected to {MaskUrl(target.ToString())}, not followed ({(SameOrigin(uri, target) ? $"more than {MaxRedirects} redirects" : "another host or scheme")})";
                op.Finish(WebRequestResult.ProtocolError, code, error, [], charset, responseHeaders, null);
                return;
            }

            if (op.Kind != WebRequestOperation.BodyKind.None && method != HttpMethod.Head)
            {
                var limit = op.MaxBytes ?? op.Kind switch
                {
                    WebRequestOperation.BodyKind.Text => MaxTextBytes,
                    WebRequestOperation.BodyKind.Texture => MaxPictureBytes,
                    _ => MaxResponseBytes,
                };
                var length = response.Content.Headers.ContentLength;
                op.SetTotal(length ?? -1);
                if (length > limit)
                {
                    op.Finish(WebRequestResult.ConnectionError, code, $"the answer is {length} bytes, more than the {limit} allowed", [], charset, responseHeaders, null);
                    return;
                }
                body = await ReadBodyAsync(op, response.Content, limit).ConfigureAwait(false);
            }

            if (code < 200 || code > 299)
            {
                op.Finish(WebRequestResult.ProtocolError, code, $"HTTP {code} {response.ReasonPhrase}".TrimEnd(), body, charset, responseHeaders, null);
                return;
            }
            if (op.Kind == WebRequestOperation.BodyKind.Texture)
            {
                var decoded = ImageDecoder.Decode(body, Path.GetFileName(uri.AbsolutePath));
                if (!decoded.Success)
                {
                    op.Finish(WebRequestResult.DecodeError, code, decoded.Error, body, charset, responseHeaders, null);
                    return;
                }
                op.Finish(WebRequestResult.Success, code, null, body, charset, responseHeaders, decoded.Texture);
                return;
            }
            // A text answer is read as a whole before anyone acts on it: a cut or foreign body is
            // refused here, like an undecodable picture, instead of reaching a parser as mojibake.
            if (op.Kind == WebRequestOperation.BodyKind.Text)
            {
                if (!WebRequestOperation.TryDecodeText(body, charset, out var text, out var notText))
                {
                    op.Finish(WebRequestResult.DecodeError, code, notText, body, charset, responseHeaders, null);
                    return;
                }
                op.KeepText(text);
            }
            op.Finish(WebRequestResult.Success, code, null, body, charset, responseHeaders, null);
        }
        catch (Exception e) when (op.CancelResult != WebRequestResult.InProgress && e is OperationCanceledException or HttpRequestException or IOException)
        {
            var result = op.CancelResult;
            var error = result == WebRequestResult.Timeout ? $"no complete answer within {op.Timeout:0.###} s" : "aborted";
            op.Finish(result, code, error, body, charset, responseHeaders, null);
        }
        catch (TooLargeException e)
        {
            op.Finish(WebRequestResult.ConnectionError, code, e.Message, [], charset, responseHeaders, null);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or SocketException or OperationCanceledException or InvalidOperationException or FormatException)
        {
            op.Finish(WebRequestResult.ConnectionError, code, Describe(e), body, charset, responseHeaders, null);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"HTTP {method} {MaskUrl(uri.ToString())}");
            op.Finish(WebRequestResult.ConnectionError, code, Describe(e), body, charset, responseHeaders, null);
        }
    }

    private sealed class TooLargeException(string message) : Exception(message);

    /// <summary>
    /// Sends the request and follows redirects only while they stay on the same scheme, host and
    /// port: a form re-sent elsewhere would hand its fields (a password among them) to a host nobody
    /// chose. Any other redirect comes back as the answer, and the caller ends the request with it.
    /// </summary>
    private static async Task<HttpResponseMessage> SendFollowingAsync(WebRequestOperation op, HttpMethod method, Uri uri,
        List<KeyValuePair<string, string>> headers, Func<HttpContent>? content)
    {
        var current = uri;
        var currentMethod = method;
        var currentContent = content;
        for (int hop = 0; ; hop++)
        {
            var request = new HttpRequestMessage(currentMethod, current);
            if (currentContent != null) request.Content = currentContent();
            foreach (var (name, value) in headers)
            {
                if (request.Headers.TryAddWithoutValidation(name, value ?? "")) continue;
                request.Content ??= new ByteArrayContent([]);
                request.Content.Headers.Remove(name);
                request.Content.Headers.TryAddWithoutValidation(name, value ?? "");
            }
            HttpResponseMessage response;
            try { response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, op.Token).ConfigureAwait(false); }
            catch
            {
                request.Dispose();
                throw;
            }
            int code = (int)response.StatusCode;
            if (!IsRedirect(code) || response.Headers.Location is not { } location || hop >= MaxRedirects) return response;
            var target = new Uri(current, location);
            if (!SameOrigin(uri, target)) return response;
            Log.Debug($"HTTP {code}: following the redirect to {MaskUrl(target.ToString())}");
            // 307 and 308 repeat the request as it was; the others fetch the target.
            if (code is not (307 or 308) && currentMethod != HttpMethod.Head)
            {
                currentMethod = HttpMethod.Get;
                currentContent = null;
            }
            current = target;
            response.Dispose();
            request.Dispose();
        }
    }

    private static bool IsRedirect(int code) => code is 301 or 302 or 303 or 307 or 308;

    private static bool SameOrigin(Uri a, Uri b) =>
        string.Equals(a.Scheme, b.Scheme, StringComparison.OrdinalIgnoreCase)
        && string.Equals(a.IdnHost, b.IdnHost, StringComparison.OrdinalIgnoreCase)
        && a.Port == b.Port;

    // The buffer grows with the bytes that arrived, never with the length the server declared.
    private static async Task<byte[]> ReadBodyAsync(WebRequestOperation op, HttpContent content, long limit)
    {
        await using var stream = await content.ReadAsStreamAsync(op.Token).ConfigureAwait(false);
        var ms = new MemoryStream();
        var buffer = new byte[81920];
        while (true)
        {
            int n = await stream.ReadAsync(buffer, op.Token).ConfigureAwait(false);
            if (n == 0) break;
            if (ms.Length + n > limit) throw new TooLargeException($"the answer is larger than the {limit} bytes allowed");
            ms.Write(buffer, 0, n);
            op.AddDownloaded(n);
        }
        return ms.Length == ms.Capacity ? ms.GetBuffer() : ms.ToArray();
    }

    private static string Describe(Exception e)
    {
        var parts = new List<string>();
        for (var x = e; x != null; x = x.InnerException)
        {
            if (!parts.Contains(x.Message)) parts.Add(x.Message);
        }
        return string.Join(": ", parts);
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1),
            MaxConnectionsPerServer = 16,
            ConnectTimeout = TimeSpan.FromSeconds(20),
            AutomaticDecompression = DecompressionMethods.All,
            // Redirects are judged per request (see SendFollowingAsync), never followed blindly.
            AllowAutoRedirect = false,
            Proxy = new LoopbackBypassProxy(HttpClient.DefaultProxy),
            UseProxy = true,
        };
        var client = new HttpClient(handler) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("cardclient/1.0");
        return client;
    }

    /// <summary>The system proxy, except for loopback addresses (the embedded sandbox must never go through a proxy).</summary>
    private sealed class LoopbackBypassProxy(IWebProxy inner) : IWebProxy
    {
        public ICredentials? Credentials { get => inner.Credentials; set => inner.Credentials = value; }

        public Uri? GetProxy(Uri destination) => IsBypassed(destination) ? destination : inner.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || inner.IsBypassed(host);
    }
}
