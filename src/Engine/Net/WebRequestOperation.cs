using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Net;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>Not finished yet.</summary>
    InProgress,
    /// <summary>The server answered with a 2xx status (and, for pictures, the picture decoded).</summary>
    Success,
    /// <summary>The server answered with another status; see <see cref="WebRequestOperation.ResponseCode"/>.</summary>
    ProtocolError,
    /// <summary>No answer: the address is invalid, the connection was refused or broke, or the request could not be sent.</summary>
    ConnectionError,
    /// <summary>No complete answer within <see cref="WebRequestOperation.Timeout"/>.</summary>
    Timeout,
    /// <summary>Ended by <see cref="WebRequestOperation.Abort"/>.</summary>
    Cancelled,
    /// <summary>The server answered, but the picture could not be decoded, or a text answer is not valid in its charset.</summary>
    DecodeError,
}

/// <summary>
/// A web request under way. The request runs off the main thread; its outcome is handed to the
/// main thread at the start of a frame, so <see cref="IsDone"/>, the result properties and
/// <see cref="Completed"/> all change together at a frame boundary and handlers run on the main
/// thread. Yield it from a timed task, or await it (the continuation runs on the main thread when
/// the awaiting code has no synchronisation context of its own). Without an engine runtime the
/// outcome is delivered on the network thread instead.
/// </summary>
public sealed class WebRequestOperation : CustomYield
{
    internal enum BodyKind { Text, Bytes, Texture, None }

    private readonly TaskCompletionSource<WebRequestOperation> _done = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly CancellationTokenSource _cts = new();
    private readonly object _gate = new();
    private Action<WebRequestOperation>? _completed;
    private Timer? _timer;
    private float _timeout;
    private int _cancelReason; // 0 none, 1 aborted, 2 timed out
    private long _downloaded;
    private long _total = -1;
    private string? _text;
    private string? _charset;

    // The runtime that asked. A runtime made after it (a restart within one process, as tests do) starts
    // with an empty main-thread queue; an answer to the runtime before must not reach it later either.
    private readonly Runtime? _owner = Runtime.Current;

    internal WebRequestOperation(string method, string url, BodyKind kind, float timeout)
    {
        Method = method;
        Url = url;
        Kind = kind;
        _timeout = timeout;
    }

    public string Method { get; }

    /// <summary>The address as given (may hold secrets in its query; log <see cref="WebRequest.MaskUrl"/> of it instead).</summary>
    public string Url { get; }

    internal BodyKind Kind { get; }

    /// <summary>The largest answer this request reads, when it is not its kind's default limit.</summary>
    internal long? MaxBytes { get; init; }

    internal CancellationToken Token => _cts.Token;

    /// <summary>
    /// Seconds of real time the whole request (connection, upload and download) may take, counted
    /// from its start; 0 or less waits forever. Setting it while the request runs re-arms the limit.
    /// </summary>
    public float Timeout
    {
        get => _timeout;
        set
        {
            lock (_gate)
            {
                _timeout = float.IsFinite(value) ? value : 0;
                if (_timer != null) Arm();
            }
        }
    }

    public bool IsDone { get; private set; }

    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;

    public bool IsSuccess => Result == WebRequestResult.Success;

    /// <summary>HTTP status of the answer; 0 when none came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>
    /// True when the request never left this machine (empty or non-http address, a header that
    /// cannot be sent); <see cref="Result"/> is then <see cref="WebRequestResult.ConnectionError"/>.
    /// Set before the outcome is handed over, so it can be read in every completion handler.
    /// </summary>
    public bool NotSent { get; internal set; }

    /// <summary>What went wrong, for a log line or a message; null on success.</summary>
    public string? Error { get; private set; }

    /// <summary>Headers of the answer (names compared without case); empty when none came.</summary>
    public IReadOnlyDictionary<string, string> ResponseHeaders { get; private set; } = new Dictionary<string, string>();

    /// <summary>Body of the answer; empty when there was none. Error answers keep their body too.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>
    /// Body as text, in the charset the server named (UTF-8 otherwise). Bytes that are not valid in
    /// that charset give the empty text, never a text with replacement characters a reader might act on.
    /// </summary>
    public string Text => _text ??= TryDecodeText(Bytes, _charset, out var text, out _) ? text : "";

    /// <summary>The decoded picture of <see cref="WebRequest.GetTexture"/>.</summary>
    public Texture2D? Texture { get; private set; }

    /// <summary>Body bytes received so far.</summary>
    public long DownloadedBytes => Interlocked.Read(ref _downloaded);

    /// <summary>Announced body length, or -1 when the server did not say.</summary>
    public long TotalBytes => Interlocked.Read(ref _total);

    /// <summary>Download progress from 0 to 1 (0 until done when the length is unknown).</summary>
    public float Progress
    {
        get
        {
            if (IsDone) return 1f;
            long total = TotalBytes;
            return total > 0 ? System.Math.Clamp((float)DownloadedBytes / total, 0f, 1f) : 0f;
        }
    }

    public override bool KeepWaiting => !IsDone;

    /// <summary>Completes when the outcome reached the main thread.</summary>
    public Task<WebRequestOperation> Task => _done.Task;

    public TaskAwaiter<WebRequestOperation> GetAwaiter() => _done.Task.GetAwaiter();

    /// <summary>Raised on the main thread when the request ended. A handler added afterwards is called at once.</summary>
    public event Action<WebRequestOperation>? Completed
    {
        add
        {
            if (value == null) return;
            bool now;
            lock (_gate)
            {
                now = IsDone;
                if (!now) _completed += value;
            }
            if (now) Invoke(value);
        }
        remove
        {
            lock (_gate) _completed -= value;
        }
    }

    /// <summary>Ends the request; it completes as <see cref="WebRequestResult.Cancelled"/> at the next frame. Harmless when already done or aborted.</summary>
    public void Abort() => Cancel(1);

    public override string ToString() => $"{Method} {WebRequest.MaskUrl(Url)}: {Result}{(ResponseCode > 0 ? " " + ResponseCode : "")}";

    // ---------------------------------------------------------------- plumbing for WebRequest

    internal void StartTimer()
    {
        lock (_gate)
        {
            _timer = new Timer(_ => Cancel(2));
            Arm();
        }
    }

    private void Arm()
    {
        if (_timeout <= 0) { _timer!.Change(System.Threading.Timeout.Infinite, System.Threading.Timeout.Infinite); return; }
        var left = (long)(_timeout * 1000.0) - _clock.ElapsedMilliseconds;
        _timer!.Change(System.Math.Max(0, left), System.Threading.Timeout.Infinite);
    }

    private void Cancel(int reason)
    {
        if (Interlocked.CompareExchange(ref _cancelReason, reason, 0) != 0) return;
        try { _cts.Cancel(); } catch (ObjectDisposedException) { }
    }

    /// <summary>Why the token was cancelled: aborted, timed out, or neither.</summary>
    internal WebRequestResult CancelResult => Volatile.Read(ref _cancelReason) switch
    {
        1 => WebRequestResult.Cancelled,
        2 => WebRequestResult.Timeout,
        _ => WebRequestResult.InProgress,
    };

    /// <summary>
    /// Real seconds the outcome waited for the main thread: from the answer's arrival on the network
    /// thread to the start of the frame that handed it over (0 when it was handed over at once).
    /// A wait that counts from the answer subtracts it, so a long frame does not lengthen it.
    /// </summary>
    public double HandOverDelay { get; private set; }

    /// <summary>True once the network side finished and the outcome waits for the main thread.</summary>
    internal volatile bool OutcomeQueued;

    private int _counted;

    /// <summary>Counts the request as background work until its outcome is handed to the main thread.</summary>
    internal void CountAsBackgroundWork()
    {
        if (Interlocked.Exchange(ref _counted, 1) == 0) BackgroundWork.Begin();
    }

    private void Uncount()
    {
        if (Interlocked.Exchange(ref _counted, 0) == 1) BackgroundWork.End();
    }

    internal void SetTotal(long total) => Interlocked.Exchange(ref _total, total);

    internal void AddDownloaded(long n) => Interlocked.Add(ref _downloaded, n);

    /// <summary>Hands the outcome over; called once, from the network thread.</summary>
    internal void Finish(WebRequestResult result, int code, string? error, byte[] body, string? charset, IReadOnlyDictionary<string, string> headers, Texture2D? texture)
    {
        lock (_gate)
        {
            _timer?.Dispose();
            _timer = null;
        }
        long answered = Stopwatch.GetTimestamp();
        void Complete()
        {
            HandOverDelay = Stopwatch.GetElapsedTime(answered).TotalSeconds;
            ResponseCode = code;
            Error = error;
            Bytes = body;
            _charset = charset;
            ResponseHeaders = headers;
            Texture = texture;
            Result = result;
            Action<WebRequestOperation>? handlers;
            lock (_gate)
            {
                IsDone = true;
                handlers = _completed;
                _completed = null;
            }
            WebRequest.LogOutcome(this);
            if (_owner != null && _owner != Runtime.Current)
            {
                Log.Debug($"{Method} {WebRequest.MaskUrl(Url)}: answered after its runtime ended; its handlers do not run.");
                handlers = null;
            }
            if (handlers != null)
                foreach (Action<WebRequestOperation> h in handlers.GetInvocationList()) Invoke(h);
            _done.TrySetResult(this);
            _cts.Dispose();
        }
        OutcomeQueued = true;
        if (Runtime.Current == null || (_owner != null && _owner != Runtime.Current)) Complete();
        else MainThread.Post(Complete);
        // Posted work counts on its own, so the count can end here without a gap.
        Uncount();
    }

    private void Invoke(Action<WebRequestOperation> handler)
    {
        try { handler(this); }
        catch (Exception e) { Log.Exception(e, $"completion handler of {this}"); }
    }

    /// <summary>Keeps the text decoded on the network thread, so <see cref="Text"/> does not decode the body again.</summary>
    internal void KeepText(string text) => _text = text;

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: true, throwOnInvalidBytes: true);

    /// <summary>
    /// Decodes <paramref name="body"/> in <paramref name="charset"/> (UTF-8 when none or an unknown
    /// one is named), refusing bytes that are invalid in it; <paramref name="error"/> says where.
    /// </summary>
    internal static bool TryDecodeText(byte[] body, string? charset, out string text, out string? error)
    {
        text = "";
        error = null;
        if (body.Length == 0) return true;
        Encoding encoding = StrictUtf8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                var named = Encoding.GetEncoding(charset.Trim('"', ' '));
                // The default instance of every multi-byte encoding replaces bad bytes silently.
                encoding = named.CodePage == Encoding.UTF8.CodePage ? StrictUtf8
                    : Encoding.GetEncoding(named.CodePage, EncoderFallback.ExceptionFallback, DecoderFallback.ExceptionFallback);
            }
            catch (ArgumentException) { Log.Debug($"Unknown charset '{charset}'; reading the answer as UTF-8."); }
        }
        var span = body.AsSpan();
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && span.StartsWith(preamble)) span = span[preamble.Length..];
        try
        {
            text = encoding.GetString(span);
            return true;
        }
        catch (DecoderFallbackException e)
        {
            error = $"the answer is not valid {encoding.WebName} text (at byte {e.Index + (body.Length - span.Length)} of {body.Length})";
            return false;
        }
    }
}
