using Engine.Core;
using Engine.Net;

namespace Client.Shell.Content;

/// <summary>
/// A scene bundle asked of <see cref="BundleCache"/>: taken from the cache or downloaded, checked
/// and opened. Yield it from a timed task; its outcome arrives on the main thread at a frame start.
/// </summary>
public sealed class BundleRequest : CustomYield
{
    private WebRequestOperation? _download;
    private float _progress;

    internal BundleRequest(string url, int version, bool decodeWhenLookedUp = false)
    {
        Url = url;
        Version = version;
        DecodeWhenLookedUp = decodeWhenLookedUp;
    }

    public string Url { get; }

    public int Version { get; }

    /// <summary>True when the bundle's pictures are checked now and decoded each at its first look-up (see <see cref="BundleCache.Request"/>).</summary>
    public bool DecodeWhenLookedUp { get; }

    public bool IsDone { get; private set; }

    /// <summary>0 to 1: mostly the download, then the check and the opening; 1 once done.</summary>
    public float progress => IsDone ? 1f : Math.Max(_progress, _download != null ? 0.9f * _download.Progress : 0f);

    /// <summary>Why there is no bundle: the download failed, or the archive, its manifest or a picture was refused. Null while running and on success.</summary>
    public string? error { get; private set; }

    /// <summary>The opened bundle; null until done and on failure.</summary>
    public SceneBundle? assetBundle { get; private set; }

    /// <summary>True when the bundle came from the cache without a download.</summary>
    public bool FromCache { get; internal set; }

    /// <summary>True once <see cref="Dispose"/> was called: the request is let go and its outcome is dropped.</summary>
    public bool IsReleased { get; private set; }

    public bool isDone => IsDone;

    public override bool KeepWaiting => !IsDone;

    /// <summary>Raised on the main thread when the request ends (not after a release).</summary>
    public event Action<BundleRequest>? Completed;

    /// <summary>Lets the request go: a download under way is aborted and nothing of it is kept. Harmless when done or already released.</summary>
    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        _download?.Abort();
        if (!IsDone) Finish(null, "the request was released", fromCache: false);
    }

    internal void Track(WebRequestOperation download) => _download = download;

    internal void SetProgress(float value) => _progress = Math.Clamp(value, 0f, 1f);

    internal void Finish(SceneBundle? bundle, string? failure, bool fromCache)
    {
        if (IsDone) return;
        IsDone = true;
        _download = null;
        FromCache = fromCache;
        assetBundle = bundle;
        error = bundle == null ? failure ?? "no bundle" : null;
        if (IsReleased) return;
        try { Completed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e, "bundle request completion"); }
    }

    public override string ToString() =>
        $"bundle {WebRequest.MaskUrl(Url)} v{Version}: {(IsDone ? error ?? (FromCache ? "from the cache" : "downloaded") : $"{progress:P0}")}";
}
