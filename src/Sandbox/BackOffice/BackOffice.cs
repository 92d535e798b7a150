using System.Globalization;
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using Engine.Net;
using Microsoft.AspNetCore.Http;
using Sandbox.Accounts;

namespace Sandbox.BackOffice;

/// <summary>One recorded call of a back-office method (kept in memory for tests; never logged as a whole).</summary>
public sealed record BackOfficeCall(
    string Method,
    string Path,
    IReadOnlyDictionary<string, string> Fields,
    string? ClientIdHeader,
    string? Authorization,
    int HttpStatus,
    string ReplyText);

/// <summary>
/// The back-office HTTP service: a registry of methods by name under "/index.php/api_service/"
/// (and full paths for the other services), form and JSON bodies, the "client_id" and
/// "authorization" header checks, scripted answers for tests, and a record of every call.
/// </summary>
public sealed class BackOffice
{
    public const string ApiBase = "/index.php/api_service/";
    public const string LogBase = "/index.php/log_service/";
    public const string WebBase = "/index.php/Web_service/";
    public const string LoginPath = "/index.php/api/users/login_v7";

    private sealed record Method(string Name, Func<BackOfficeRequest, Task<BackOfficeReply>> Handler, BackOfficeAccess Access);

    private sealed class Script
    {
        public Func<BackOfficeRequest, BackOfficeReply?>? Answer;
        public TimeSpan Delay;
        public TaskCompletionSource? Hold;
        public int Waiting;
    }

    private readonly ConcurrentDictionary<string, Method> _methods = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentDictionary<string, Func<HttpContext, Task>> _routes = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentDictionary<string, Func<HttpContext, string, Task>> _prefixes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Script> _scripts = new(StringComparer.OrdinalIgnoreCase);
    private readonly ConcurrentQueue<BackOfficeCall> _calls = new();
    private readonly bool _record;
    private int _inFlight;
    private readonly CancellationTokenSource _stopping = new();

    public BackOffice(SandboxState state)
    {
        State = state;
        _record = state.Options.RecordTraffic;
    }

    public SandboxState State { get; }

    /// <summary>HTTP status of replies refusing a token ("expired", "invalid"); 200 by default, as the envelope carries the refusal.</summary>
    public int TokenErrorHttpStatus { get; set; } = 200;

    /// <summary>Largest request body read, in bytes.</summary>
    public long MaxBodyBytes { get; set; } = 8 * 1024 * 1024;

    /// <summary>
    /// Every call so far, oldest first. Kept only when the sandbox records its traffic
    /// (<see cref="SandboxOptions.RecordTraffic"/>); otherwise nothing is kept and reading throws,
    /// so a test that forgot to turn recording on fails instead of counting nothing.
    /// </summary>
    public IReadOnlyList<BackOfficeCall> Calls => RecordedCalls.ToArray();

    public IReadOnlyList<BackOfficeCall> CallsOf(string method) =>
        RecordedCalls.Where(c => string.Equals(c.Method, method.TrimStart('/'), StringComparison.OrdinalIgnoreCase)).ToArray();

    /// <summary>How many calls are held; readable when recording is off too (it is 0 then).</summary>
    public int CallsKept => _calls.Count;

    private ConcurrentQueue<BackOfficeCall> RecordedCalls => _record
        ? _calls
        : throw new InvalidOperationException("The back office records no calls: start the sandbox with SandboxOptions.RecordTraffic to read them.");

    /// <summary>Forgets the calls so far, so that a later count starts from nothing.</summary>
    public void ClearCalls() => _calls.Clear();

    /// <summary>Requests being answered right now (a call is listed once its answer is written).</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Registers (or replaces) a method of the api service: "/index.php/api_service/" + <paramref name="method"/>.</summary>
    public void Register(string method, Func<BackOfficeRequest, BackOfficeReply> handler, BackOfficeAccess access = BackOfficeAccess.Player) =>
        RegisterAt(ApiBase + method.TrimStart('/'), handler, access);

    public void RegisterAsync(string method, Func<BackOfficeRequest, Task<BackOfficeReply>> handler, BackOfficeAccess access = BackOfficeAccess.Player) =>
        RegisterAtAsync(ApiBase + method.TrimStart('/'), handler, access);

    /// <summary>Registers (or replaces) a method at a full path ("/index.php/log_service/log_record_save").</summary>
    public void RegisterAt(string path, Func<BackOfficeRequest, BackOfficeReply> handler, BackOfficeAccess access = BackOfficeAccess.Player) =>
        RegisterAtAsync(path, r => Task.FromResult(handler(r)), access);

    public void RegisterAtAsync(string path, Func<BackOfficeRequest, Task<BackOfficeReply>> handler, BackOfficeAccess access = BackOfficeAccess.Player)
    {
        var key = NormalisePath(path);
        _methods[key] = new Method(LastSegment(key), handler, access);
    }

    /// <summary>The handler registered for a method of the api service, so a later family can answer some requests and hand the rest on; null when none.</summary>
    public Func<BackOfficeRequest, Task<BackOfficeReply>>? HandlerOf(string method) =>
        _methods.TryGetValue(NormalisePath(ApiBase + method.TrimStart('/')), out var m) ? m.Handler : null;

    /// <summary>The handler registered at a full path (<see cref="RegisterAt"/>), as <see cref="HandlerOf"/> finds one of the api service; null when none.</summary>
    public Func<BackOfficeRequest, Task<BackOfficeReply>>? HandlerAt(string path) =>
        _methods.TryGetValue(NormalisePath(path), out var m) ? m.Handler : null;

    public bool IsRegistered(string method) => _methods.ContainsKey(NormalisePath(ApiBase + method.TrimStart('/'))) || _methods.ContainsKey(NormalisePath(method));

    /// <summary>Whether a request for <paramref name="path"/> finds a route, a prefix or a method (rather than the unknown-method reply).</summary>
    public bool Serves(string path)
    {
        var key = NormalisePath(path);
        if (_routes.ContainsKey(key) || _methods.ContainsKey(key)) return true;
        foreach (var prefix in _prefixes.Keys)
            if (key.StartsWith(prefix, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>Every path served (methods, raw routes, prefixes) with the code that answers it, for comparing two installations.</summary>
    internal IReadOnlyDictionary<string, string> Handlers() =>
        _methods.Select(m => ("method " + m.Key, Describe(m.Value.Handler) + " " + m.Value.Access))
            .Concat(_routes.Select(r => ("route " + r.Key, Describe(r.Value))))
            .Concat(_prefixes.Select(p => ("prefix " + p.Key, Describe(p.Value))))
            .ToDictionary(e => e.Item1, e => e.Item2, StringComparer.Ordinal);

    internal static string Describe(Delegate handler) => handler.Method.DeclaringType?.FullName + "." + handler.Method.Name;

    /// <summary>Serves a path with a raw handler (files, the HTTP tunnel); raw routes win over methods.</summary>
    public void MapRoute(string path, Func<HttpContext, Task> handler) => _routes[NormalisePath(path)] = handler;

    /// <summary>Serves every path under <paramref name="prefix"/> ("/tunnel/") with a raw handler given the normalised path.</summary>
    public void MapPrefix(string prefix, Func<HttpContext, string, Task> handler) => _prefixes[prefix] = handler;

    // ---- scripting for tests ----

    /// <summary>Answers a method with <paramref name="answer"/> instead of its handler; when it returns null the handler runs.</summary>
    public void AnswerWith(string method, Func<BackOfficeRequest, BackOfficeReply?> answer) => ScriptOf(method).Answer = answer;

    public void AnswerWith(string method, BackOfficeReply reply) => AnswerWith(method, _ => reply);

    /// <summary>Holds every reply of a method back by <paramref name="delay"/>.</summary>
    public void Delay(string method, TimeSpan delay) => ScriptOf(method).Delay = delay;

    /// <summary>Withholds replies of a method until <see cref="Release"/> (or until the caller gives up).</summary>
    public void Hold(string method) => ScriptOf(method).Hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Requests of a method waiting at its hold right now: they have reached the back office and are not yet answered.</summary>
    public int Holding(string method) => _scripts.TryGetValue(Key(method), out var s) ? Volatile.Read(ref s.Waiting) : 0;

    public void Release(string method)
    {
        if (_scripts.TryGetValue(Key(method), out var s) && s.Hold is { } hold)
        {
            s.Hold = null;
            hold.TrySetResult();
        }
    }

    /// <summary>Removes every scripted answer, delay and hold.</summary>
    public void ClearScripts()
    {
        foreach (var s in _scripts.Values) s.Hold?.TrySetResult();
        _scripts.Clear();
    }

    private Script ScriptOf(string method) => _scripts.GetOrAdd(Key(method), _ => new Script());

    private static string Key(string method) => method.TrimStart('/');

    // ---- dispatch ----

    internal void Stop() => _stopping.Cancel();

    /// <summary>Answers one HTTP request. Never throws: every failure becomes a logged envelope.</summary>
    public async Task HandleAsync(HttpContext ctx)
    {
        var path = NormalisePath(ctx.Request.Path.Value ?? "/");
        // Every handler waits on the request's token; linked to the stop, a held or slow answer ends
        // with the sandbox instead of keeping its shutdown waiting.
        using var stopOrAbort = CancellationTokenSource.CreateLinkedTokenSource(ctx.RequestAborted, _stopping.Token);
        ctx.RequestAborted = stopOrAbort.Token;
        Interlocked.Increment(ref _inFlight);
        try
        {
            if (_routes.TryGetValue(path, out var route))
            {
                await route(ctx);
                return;
            }
            foreach (var (prefix, handler) in _prefixes)
            {
                if (!path.StartsWith(prefix, StringComparison.Ordinal)) continue;
                await handler(ctx, path);
                return;
            }
            if (!_methods.TryGetValue(path, out var method))
            {
                Log.Warning($"[backoffice] no method at '{path}'");
                await Write(ctx, BackOfficeReply.Fail($"Unknown method '{LastSegment(path)}'", "unknown_method", 404));
                return;
            }
            await Dispatch(ctx, path, method);
        }
        catch (OperationCanceledException) when (ctx.RequestAborted.IsCancellationRequested || _stopping.IsCancellationRequested)
        {
            // The caller gave up or the sandbox is stopping; there is nobody to answer.
        }
        catch (BadHttpRequestException e)
        {
            // The caller's fault as Kestrel found it while the body was read (too slow, cut short,
            // over the size limit): answered with Kestrel's status, not as a server error.
            Log.Warning($"[backoffice] '{path}': unreadable request ({e.StatusCode}): {e.Message}");
            if (!ctx.Response.HasStarted)
                await Write(ctx, BackOfficeReply.Fail(e.Message, "bad_request", e.StatusCode));
        }
        catch (Exception e)
        {
            Log.Error($"[backoffice] '{path}' failed: {e.GetType().Name}: {e.Message}");
            if (!ctx.Response.HasStarted)
                await Write(ctx, BackOfficeReply.Fail("Internal error", "server_error", 500));
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    private async Task Dispatch(HttpContext ctx, string path, Method method)
    {
        var (fields, json, error) = await ReadBody(ctx.Request);
        var clientHeader = Header(ctx.Request, "client_id");
        var authorization = Header(ctx.Request, "authorization");
        var request = new BackOfficeRequest(method.Name, path, fields, json, clientHeader, authorization, State);

        BackOfficeReply reply;
        if (error != null)
        {
            Log.Warning($"[backoffice] {method.Name}: unreadable body ({error})");
            reply = BackOfficeReply.Fail(error, "bad_request", 400);
        }
        else
        {
            reply = Refusal(request, method.Access) ?? await Answer(request, method, ctx.RequestAborted);
        }

        // Every answered request is chatter; one the back office refused or failed is worth reading.
        Log.Write(reply.HttpStatus == 200 ? LogLevel.Debug : LogLevel.Info, "",
            $"[backoffice] {method.Name} client={clientHeader ?? "-"} token={Secret.Mask(authorization)} -> {reply.HttpStatus} status={StatusOf(reply)}");
        if (_record) _calls.Enqueue(new BackOfficeCall(method.Name, path, fields, clientHeader, authorization, reply.HttpStatus, reply.BodyText));
        await Write(ctx, reply);
    }

    private BackOfficeReply? Refusal(BackOfficeRequest request, BackOfficeAccess access)
    {
        if (access == BackOfficeAccess.Open) return null;
        if (request.ClientIdHeader == null)
            return BackOfficeReply.Fail("Missing client_id header", "client_id");
        if (request.ClientId == 0 && request.ClientIdHeader.Trim() != "0")
            return BackOfficeReply.Fail("client_id header is not a number", "client_id");
        if (State.Accounts.ClientIds.Count > 0 && !State.Accounts.IsKnownClient(request.ClientId))
            return BackOfficeReply.Fail($"Unknown client {request.ClientId}", "client_id");
        if (access == BackOfficeAccess.Client) return null;

        switch (request.Token.State)
        {
            case TokenState.Expired: return BackOfficeReply.Json(Envelope.Expired(), TokenErrorHttpStatus);
            case TokenState.Invalid: return BackOfficeReply.Json(Envelope.Invalid(), TokenErrorHttpStatus);
        }
        var account = request.Account!;
        // A session acts for its own account only.
        if (request.Fields.TryGetValue("user_id", out var uid) && uid.Length > 0 && uid != account.UserId.ToString(System.Globalization.CultureInfo.InvariantCulture))
            return BackOfficeReply.Fail("The session does not belong to this user", "user_mismatch");
        if (request.Fields.TryGetValue("user_name", out var uname) && uname.Length > 0 && !string.Equals(uname, account.UserName, StringComparison.OrdinalIgnoreCase))
            return BackOfficeReply.Fail("The session does not belong to this user", "user_mismatch");
        return null;
    }

    private async Task<BackOfficeReply> Answer(BackOfficeRequest request, Method method, CancellationToken aborted)
    {
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(aborted, _stopping.Token);
        if (_scripts.TryGetValue(Key(method.Name), out var script))
        {
            if (script.Hold is { } hold)
            {
                Interlocked.Increment(ref script.Waiting);
                try { await hold.Task.WaitAsync(linked.Token); }
                finally { Interlocked.Decrement(ref script.Waiting); }
            }
            if (script.Delay > TimeSpan.Zero) await Task.Delay(script.Delay, linked.Token);
            if (script.Answer?.Invoke(request) is { } scripted) return scripted;
        }
        return await method.Handler(request);
    }

    private async Task<(Dictionary<string, string> Fields, JsonObject? Json, string? Error)> ReadBody(HttpRequest req)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in req.Query) fields[k] = v.ToString();
        if (req.ContentLength is > 0 && req.ContentLength > MaxBodyBytes) return (fields, null, "Request body too large");

        var type = req.ContentType ?? "";
        if (req.HasFormContentType)
        {
            try
            {
                var form = await req.ReadFormAsync(new Microsoft.AspNetCore.Http.Features.FormOptions { ValueLengthLimit = (int)Math.Min(MaxBodyBytes, int.MaxValue) });
                foreach (var (k, v) in form)
                {
                    fields[k] = v.ToString();
                    // A field sent more than once also keeps each value apart, in order, as "key#1", "key#2"...
                    if (v.Count > 1)
                        for (int i = 0; i < v.Count; i++) fields[k + "#" + (i + 1).ToString(CultureInfo.InvariantCulture)] = v[i] ?? "";
                }
            }
            catch (Exception e) when (e is InvalidDataException or IOException && e is not BadHttpRequestException)
            {
                return (fields, null, "Malformed form body");
            }
            return (fields, null, null);
        }

        if (type.Contains("json", StringComparison.OrdinalIgnoreCase))
        {
            string text;
            try
            {
                using var reader = new StreamReader(req.Body, Encoding.UTF8);
                text = await ReadLimited(reader);
            }
            catch (InvalidDataException)
            {
                return (fields, null, "Request body too large");
            }
            if (text.Length == 0) return (fields, null, null);
            var node = ReplyJson.Parse(text, out _);
            if (node == null) return (fields, null, "Malformed JSON body");
            if (node is not JsonObject obj) return (fields, null, "JSON body must be an object");
            foreach (var (k, v) in obj)
            {
                if (v is JsonValue) fields[k] = ReplyJson.Text(v);
                else if (v != null) fields[k] = v.ToJsonString();
            }
            return (fields, obj, null);
        }
        // A body of any other kind is not read as fields, but it is read whole (within the size
        // limit) before the method runs: one cut short or arriving too slowly throws Kestrel's
        // refusal (400, 408) here, and the method never sees the request as if it had no body.
        await req.Body.CopyToAsync(Stream.Null);
        return (fields, null, null);
    }

    private async Task<string> ReadLimited(StreamReader reader)
    {
        var buffer = new char[8192];
        var sb = new StringBuilder();
        int n;
        while ((n = await reader.ReadAsync(buffer)) > 0)
        {
            sb.Append(buffer, 0, n);
            if (sb.Length > MaxBodyBytes) throw new InvalidDataException("Request body too large");
        }
        return sb.ToString();
    }

    private static string? Header(HttpRequest req, string name) =>
        req.Headers.TryGetValue(name, out var v) && v.Count > 0 ? v.ToString() : null;

    internal static async Task Write(HttpContext ctx, BackOfficeReply reply)
    {
        ctx.Response.StatusCode = reply.HttpStatus;
        ctx.Response.ContentType = reply.ContentType;
        await ctx.Response.WriteAsync(reply.BodyText, Encoding.UTF8);
    }

    private static string StatusOf(BackOfficeReply reply) =>
        reply.Body is JsonObject o && o["status"] is JsonValue v ? v.ToJsonString() : "-";

    /// <summary>Collapses repeated slashes and drops a trailing one, so "api_service//message_list" finds "message_list".</summary>
    public static string NormalisePath(string path)
    {
        var sb = new StringBuilder(path.Length + 1);
        if (!path.StartsWith('/')) sb.Append('/');
        foreach (var c in path)
        {
            if (c == '/' && sb.Length > 0 && sb[^1] == '/') continue;
            sb.Append(c);
        }
        if (sb.Length > 1 && sb[^1] == '/') sb.Length--;
        return sb.ToString();
    }

    private static string LastSegment(string path)
    {
        var i = path.LastIndexOf('/');
        return i < 0 ? path : path[(i + 1)..];
    }
}
